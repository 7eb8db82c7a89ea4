namespace Driftwood.Engine.Ui;

/// <summary>How wide glyphs are and how tall lines are, for laying text out; sizes in canvas units.</summary>
public interface IFontMetrics
{
    float Advance(int codePoint, string font, bool bold, float size);
    float LineHeight(string font, float size);
}

/// <summary>Metrics without a font file: every glyph 0.55 of the size wide (CJK glyphs a full size), lines 1.15 tall.</summary>
public sealed class DefaultFontMetrics : IFontMetrics
{
    public static readonly DefaultFontMetrics Instance = new();

    public float Advance(int codePoint, string font, bool bold, float size) =>
        (TextLayout.IsWide(codePoint) ? 1f : 0.55f) * size * (bold ? 1.05f : 1f);

    public float LineHeight(string font, float size) => 1.15f * size;
}
