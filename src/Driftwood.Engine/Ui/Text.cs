using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Ui;

public enum FontStyle { Normal, Bold }
public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// A text in a rectangle: a font by name ("Arial" and unknown names draw with the shipped sans font), a size,
/// nine alignments, line spacing, wrapping or overflow on each axis, best fit and colour tags. Subclasses may
/// override the content setter and Refresh (a text that translates itself, say).
/// </summary>
public class Text : Graphic, ILayoutElement
{
    string content = "";
    TextSettings cachedFor;
    IFontMetrics? cachedMetrics;
    TextLayout cached = TextLayout.Empty;
    // Preferred sizes are asked for on every layout pass; one cached measure per wrap mode.
    readonly TextSettings[] measuredFor = new TextSettings[2];
    readonly IFontMetrics?[] measuredMetrics = new IFontMetrics?[2];
    readonly TextLayout[] measured = [TextLayout.Empty, TextLayout.Empty];
    string font = "Arial";
    int fontSize = 14;
    FontStyle fontStyle;
    TextAnchor alignment;
    float lineSpacing = 1f;
    HorizontalWrapMode horizontalOverflow;
    VerticalWrapMode verticalOverflow;
    bool bestFit;
    int minSize = 10;
    int maxSize = 40;
    bool richText = true;

    public Text() => base.Color = new Color(0.196f, 0.196f, 0.196f);

    /// <summary>The text shown, with its colour tags.</summary>
    public virtual string Content
    {
        get => content;
        set { var v = value ?? ""; if (v == content) return; content = v; Refresh(); }
    }

    public string Font { get => font; set => Change(ref font, value ?? "Arial"); }
    public int FontSize { get => fontSize; set => Change(ref fontSize, Math.Max(0, value)); }
    public FontStyle FontStyle { get => fontStyle; set => Change(ref fontStyle, value); }
    public TextAnchor Alignment { get => alignment; set => Change(ref alignment, value); }
    public float LineSpacing { get => lineSpacing; set => Change(ref lineSpacing, value); }
    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set => Change(ref horizontalOverflow, value); }
    public VerticalWrapMode VerticalOverflow { get => verticalOverflow; set => Change(ref verticalOverflow, value); }
    public bool ResizeTextForBestFit { get => bestFit; set => Change(ref bestFit, value); }
    public int ResizeTextMinSize { get => minSize; set => Change(ref minSize, value); }
    public int ResizeTextMaxSize { get => maxSize; set => Change(ref maxSize, value); }
    public bool SupportRichText { get => richText; set => Change(ref richText, value); }

    /// <summary>Lays the text out again; a subclass may refresh its content first.</summary>
    public virtual void Refresh() => MarkLayoutChanged();

    /// <summary>The lines and runs for the current rectangle, cached until something changes.</summary>
    public TextLayout Layout => LayoutFor(RectTransform.Rect.Size, horizontalOverflow == HorizontalWrapMode.Wrap, verticalOverflow == VerticalWrapMode.Truncate, bestFit);

    /// <summary>The width of the widest line, unwrapped, at the font size.</summary>
    public float PreferredWidth => Measure(new Vector2(float.PositiveInfinity, float.PositiveInfinity), false).Width;
    /// <summary>The height of every line wrapped to the current width, at the font size.</summary>
    public float PreferredHeight =>
        Measure(new Vector2(horizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Rect.Width : float.PositiveInfinity, float.PositiveInfinity), horizontalOverflow == HorizontalWrapMode.Wrap).Height;

    TextLayout Measure(Vector2 box, bool wrap)
    {
        var settings = Settings(box, wrap, false, false);
        var metrics = UiSystem.Of(World).FontMetrics;
        var slot = wrap ? 1 : 0;
        if (measuredFor[slot] == settings && measuredMetrics[slot] == metrics) return measured[slot];
        measuredFor[slot] = settings;
        measuredMetrics[slot] = metrics;
        return measured[slot] = TextLayout.Build(settings, metrics);
    }

    TextLayout LayoutFor(Vector2 box, bool wrap, bool truncate, bool fit)
    {
        var settings = Settings(box, wrap, truncate, fit);
        var metrics = UiSystem.Of(World).FontMetrics;
        if (settings == cachedFor && metrics == cachedMetrics) return cached;
        cachedFor = settings;
        cachedMetrics = metrics;
        cached = TextLayout.Build(settings, metrics);
        return cached;
    }

    // Laid out opaque: the drawing multiplies every run, tagged ones too, by the text's alpha, so a fade
    // neither leaves coloured words behind nor lays the text out again every frame.
    TextSettings Settings(Vector2 box, bool wrap, bool truncate, bool fit) =>
        new(content, DrawColor with { A = 1 }, richText, font, fontStyle == FontStyle.Bold, fontSize, lineSpacing, alignment, wrap, truncate, fit, minSize, maxSize, box);

    public void CalculateLayoutInput(int axis) { }
    public float MinWidth => 0;
    public float FlexibleWidth => -1;
    public float MinHeight => 0;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkLayoutChanged();
    }
}
