using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Engine.Tests.Ui;

public class TextTests
{
    static readonly Color Base = Color.White;

    /// <summary>
    /// The second and third columns run in parallel, one colour per run, written as red, green,
    /// blue and alpha. A colour without alpha is opaque, and closing an inner tag brings back the
    /// outer colour. Bold tags vanish but still split the run, a size tag stays as plain text, and
    /// a stray closing tag is dropped.
    /// </summary>
    public static TheoryData<string, string[], string[]> Markup => new()
    {
        { "plain", ["plain"], ["#ffffffff"] },
        { "a <color=#ff0000>red</color> b", ["a ", "red", " b"], ["#ffffffff", "#ff0000ff", "#ffffffff"] },
        { "<color=#00ff0080>half <color=#0000ff>blue</color> green</color>", ["half ", "blue", " green"], ["#00ff0080", "#0000ffff", "#00ff0080"] },
        { "<color=red>named</color>", ["named"], ["#ff0000ff"] },
        { "x < y <b>bold</b> <size=3>kept</size>", ["x < y ", "bold", " <size=3>kept</size>"], ["#ffffffff", "#ffffffff", "#ffffffff"] },
        { "</color>stray", ["stray"], ["#ffffffff"] },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void Colour_tags_split_text_into_coloured_runs(string text, string[] runs, string[] colours)
    {
        var spans = new List<TextSpan>();
        RichText.Parse(text, Base, true, spans);
        Assert.Equal(runs, spans.Select(s => s.Text));
        Assert.Equal(colours, spans.Select(s => Hex(s.Color)));
    }

    /// <summary>
    /// Rounding matters: a channel read from 80 is 128 / 255, and cutting off the fraction after
    /// multiplying back could give 7f.
    /// </summary>
    static string Hex(Color c) => $"#{(int)MathF.Round(c.R * 255):x2}{(int)MathF.Round(c.G * 255):x2}{(int)MathF.Round(c.B * 255):x2}{(int)MathF.Round(c.A * 255):x2}";

    /// <summary>
    /// Size 10 in a box of the given width and height, with best fit off; the 10 and 40 near the
    /// end are its size limits and count once a test turns it on.
    /// </summary>
    static TextSettings Settings(string text, float width, float height, bool wrap = true, bool truncate = true, TextAnchor alignment = TextAnchor.UpperLeft) =>
        new(text, Base, true, "Arial", false, 10, 1, alignment, wrap, truncate, false, 10, 40, new Vector2(width, height));

    /// <summary>
    /// Joins the coloured runs of a line, so tests can compare where lines break without regard to
    /// colour.
    /// </summary>
    static string[] LineTexts(TextLayout layout) => layout.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))).ToArray();

    [Fact]
    public void Words_wrap_at_spaces_and_an_over_long_word_breaks_between_letters()
    {
        // Each glyph is 5.5 wide at size 10: 10 glyphs fit in 60.
        var layout = TextLayout.Build(Settings("one two three\nfour abcdefghijklmnop", 60, 1000), DefaultFontMetrics.Instance);
        // "one two three" would be 71.5 wide, so it breaks at a space, which is dropped. The
        // 16-letter word starts its own line and is cut after ten letters, 55 wide, since an
        // eleventh would reach 60.5.
        Assert.Equal(["one two", "three", "four", "abcdefghij", "klmnop"], LineTexts(layout));
    }

    [Fact]
    public void Colours_survive_wrapping_and_alignment_moves_lines()
    {
        var layout = TextLayout.Build(Settings("ab <color=#ff0000>cd ef</color>", 30, 100, alignment: TextAnchor.LowerRight), DefaultFontMetrics.Instance);
        // "ab cd" is 27.5 wide and fits in 30. The break falls inside the red span, so both "cd"
        // and "ef" must come out red.
        Assert.Equal(["ab cd", "ef"], LineTexts(layout));
        Assert.Equal(Color.Red, layout.Lines[1].Runs[0].Color);
        Assert.Equal(Color.Red, layout.Lines[0].Runs[1].Color);
        // Right-aligned: "ef" (11 wide) ends at the right edge; bottom-aligned: two 11.5 lines end at 100.
        Assert.Equal(30 - 11, layout.Lines[1].Runs[0].X, 0.01f);
        Assert.Equal(100 - 11.5f, layout.Lines[1].Top, 0.01f);
    }

    [Fact]
    public void Fading_a_text_keeps_its_layout_whose_runs_are_opaque_for_the_painter_to_fade()
    {
        var ui = new UiFixture();
        var label = UiObject.CreateLabel(ui.Canvas, "label", "a <color=#ff0000>red</color> word", 40, TextAnchor.MiddleCenter, Color.White);
        ui.Step();
        var before = label.Layout;

        // Alpha alone changes, and the very same layout object must come back. Alpha therefore
        // must not count as a reason to lay the text out again.
        label.Color = Color.White with { A = 0.25f };

        Assert.Same(before, label.Layout);
        Assert.All(before.Lines.SelectMany(l => l.Runs), r => Assert.Equal(1f, r.Color.A));
    }

    [Fact]
    public void Truncation_drops_lines_past_the_bottom_and_overflow_keeps_them()
    {
        var text = "a\nb\nc\nd";
        // Two lines take 23 of the 25 units; a third would end at 34.5.
        Assert.Equal(["a", "b"], LineTexts(TextLayout.Build(Settings(text, 100, 25), DefaultFontMetrics.Instance)));
        Assert.Equal(4, TextLayout.Build(Settings(text, 100, 25, truncate: false), DefaultFontMetrics.Instance).Lines.Count);
        // Without wrapping the line is 60.5 wide in a box of 20 and is still kept whole:
        // truncation works on height, not width.
        Assert.Equal(["a b c d e f"], LineTexts(TextLayout.Build(Settings("a b c d e f", 20, 25, wrap: false), DefaultFontMetrics.Instance)));
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_the_box()
    {
        var settings = Settings("abcdefghij", 110, 200, wrap: false) with { BestFit = true, MinSize = 5, MaxSize = 60 };
        // 10 glyphs of 0.55 × size must fit in 110: size 20.
        Assert.Equal(20, TextLayout.Build(settings, DefaultFontMetrics.Instance).FontSize);
        // Nothing fits a box of 1 × 1, so the size stops at MinSize.
        Assert.Equal(5, TextLayout.Build(settings with { Box = new Vector2(1, 1) }, DefaultFontMetrics.Instance).FontSize);
    }

    [Fact]
    public void Preferred_sizes_follow_the_content_and_the_registered_metrics()
    {
        var ui = new UiFixture();
        var text = UiObject.Create<Text>("Label", ui.Canvas);
        text.RectTransform.SizeDelta = new Vector2(60, 100);
        text.FontSize = 10;
        text.Content = "one two three";
        // The preferred width is that of the unwrapped text, 71.5, and ignores the 60-wide box.
        // The preferred height does use that width: the text wraps into two lines.
        Assert.Equal(13 * 5.5f, text.PreferredWidth, 0.01f);
        Assert.Equal(2 * 11.5f, text.PreferredHeight, 0.01f);

        // Swapping the metrics must reach a text already measured, with no frame run in between.
        UiSystem.Of(ui.World).FontMetrics = new FixedMetrics();
        Assert.Equal(13 * 10, text.PreferredWidth, 0.01f);
    }

    sealed class FixedMetrics : IFontMetrics
    {
        /// <summary>
        /// One full size per glyph, well apart from the default 0.55, so a result shows which
        /// metrics were used.
        /// </summary>
        public float Advance(int codePoint, string font, bool bold, float size) => size;
        public float LineHeight(string font, float size) => size;
    }

    sealed class ShoutingText : Text
    {
        /// <summary>
        /// The change is made on the way in, so the base class stores the upper-case text and the
        /// getter needs no work of its own.
        /// </summary>
        public override string Content { get => base.Content; set => base.Content = value.ToUpperInvariant(); }
    }

    [Fact]
    public void A_subclass_can_rewrite_the_content_it_is_given()
    {
        var ui = new UiFixture();
        var text = UiObject.Create<ShoutingText>("Label", ui.Canvas);
        text.Content = "ahoy";
        Assert.Equal("AHOY", text.Content);
    }
}
