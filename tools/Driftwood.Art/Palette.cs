using SkiaSharp;

namespace Driftwood.Art;

/// <summary>
/// The one palette every picture is drawn in: sea blues, warm wood and sand, and a few bright accents. A recipe
/// names a colour by its word here, or as "#rrggbb".
/// </summary>
static class Palette
{
    /// <summary>The outline of every icon and control, a deep blue-black rather than black.</summary>
    public static readonly SKColor Ink = SKColor.Parse("#1f2a3a");
    public static readonly SKColor Shadow = new(10, 20, 35, 90);
    public static readonly SKColor Cream = SKColor.Parse("#fff6e4");

    static readonly Dictionary<string, SKColor> Named = new(StringComparer.Ordinal)
    {
        ["sea"] = SKColor.Parse("#2f93dc"),
        ["sky"] = SKColor.Parse("#7cc8f2"),
        ["deep"] = SKColor.Parse("#24476e"),
        ["navy"] = SKColor.Parse("#1b3150"),
        ["teal"] = SKColor.Parse("#2bb3a3"),
        ["green"] = SKColor.Parse("#5cbf4a"),
        ["leaf"] = SKColor.Parse("#3f9e50"),
        ["gold"] = SKColor.Parse("#f7b731"),
        ["orange"] = SKColor.Parse("#f59331"),
        ["coral"] = SKColor.Parse("#f06a55"),
        ["red"] = SKColor.Parse("#e0474c"),
        ["pink"] = SKColor.Parse("#f07fb0"),
        ["purple"] = SKColor.Parse("#9a68d8"),
        ["blue"] = SKColor.Parse("#3f86e8"),
        ["sand"] = SKColor.Parse("#f0d59a"),
        ["wood"] = SKColor.Parse("#b0723e"),
        ["darkwood"] = SKColor.Parse("#7a4a2a"),
        ["driftwood"] = SKColor.Parse("#a89a86"),
        ["bamboo"] = SKColor.Parse("#c9c267"),
        ["tar"] = SKColor.Parse("#5b4636"),
        ["ivory"] = SKColor.Parse("#f4ecd8"),
        ["stone"] = SKColor.Parse("#9aa3ad"),
        ["grey"] = SKColor.Parse("#8d9aa8"),
        ["slate"] = SKColor.Parse("#4d5d70"),
        ["night"] = SKColor.Parse("#34307a"),
        ["white"] = SKColor.Parse("#ffffff"),
        ["cream"] = Cream,
    };

    public static SKColor Get(string word)
    {
        if (Named.TryGetValue(word, out var colour)) return colour;
        if (word.StartsWith('#') && SKColor.TryParse(word, out colour)) return colour;
        throw new FormatException($"\"{word}\" is neither a palette colour ({string.Join(", ", Named.Keys)}) nor #rrggbb");
    }

    /// <summary>The colour moved toward white (amount above 0) or black (below 0).</summary>
    public static SKColor Shade(SKColor c, float amount)
    {
        var target = amount >= 0 ? 255f : 0f;
        var t = Math.Abs(amount);
        return new SKColor(Mix(c.Red), Mix(c.Green), Mix(c.Blue), c.Alpha);
        byte Mix(byte v) => (byte)Math.Clamp(v + (target - v) * t, 0, 255);
    }
}
