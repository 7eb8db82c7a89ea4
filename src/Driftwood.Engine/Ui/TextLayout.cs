/*
 * Turns a text and its settings into positioned, coloured runs, line by line. Build parses the
 * content into spans, picks a size (by repeated trial layouts under best fit) and hands over to
 * Lay. Lay measures every character, has BreakLines cut the text into index ranges, then aligns
 * those ranges and splits them into runs where the span changes. Nothing is cached here, and the
 * same settings and metrics are measured afresh on each Build.
 */
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Ui;

/// <summary>Everything that decides how a text is laid out in its box.</summary>
public readonly record struct TextSettings(
    string Content, Color Color, bool RichText, string Font, bool Bold, float FontSize, float LineSpacing,
    TextAnchor Alignment, bool Wrap, bool Truncate, bool BestFit, int MinSize, int MaxSize, Vector2 Box);

/// <summary>A piece of one line in one colour; X from the box's left edge, in canvas units.</summary>
public readonly record struct TextRun(string Text, Color Color, bool Bold, float X, float Width);

/// <summary>One laid-out line; Top is measured down from the box's top edge.</summary>
public sealed class TextLine(float top, float width, List<TextRun> runs)
{
    public float Top { get; } = top;
    public float Width { get; } = width;
    public IReadOnlyList<TextRun> Runs { get; } = runs;
}

/// <summary>
/// Text broken into lines and runs: word wrap (CJK glyphs break anywhere, an over-long word breaks between
/// letters), lines past the box's bottom dropped when truncating, best fit choosing the largest size that fits.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Shared result for content that parses to no spans; its sizes are all 0, whatever the
    /// settings ask for.
    /// </summary>
    public static readonly TextLayout Empty = new(0, 0, [], 0, 0);

    TextLayout(float fontSize, float lineHeight, List<TextLine> lines, float width, float height)
    {
        FontSize = fontSize;
        LineHeight = lineHeight;
        Lines = lines;
        Width = width;
        Height = height;
    }

    /// <summary>
    /// The size really used: under best fit it is the one the search chose, not the one in the
    /// settings.
    /// </summary>
    public float FontSize { get; }
    public float LineHeight { get; }
    /// <summary>
    /// Holds just the shown lines, so after truncation it can be shorter than Height suggests.
    /// </summary>
    public IReadOnlyList<TextLine> Lines { get; }
    /// <summary>The widest line.</summary>
    public float Width { get; }
    /// <summary>The height of every line, shown or not.</summary>
    public float Height { get; }

    public static bool IsWide(int codePoint) =>
        codePoint is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60 or >= 0x20000 and <= 0x2FFFF;

    public static TextLayout Build(in TextSettings s, IFontMetrics metrics)
    {
        var spans = new List<TextSpan>();
        RichText.Parse(s.Content, s.Color, s.RichText, spans);
        if (spans.Count == 0) return Empty;
        var size = s.FontSize;
        if (s.BestFit)
        {
            // The largest whole size from max down to min whose lines fit the box.
            int lo = Math.Min(s.MinSize, s.MaxSize), hi = Math.Max(s.MinSize, s.MaxSize), best = lo;
            // Binary search, which relies on smaller sizes fitting whenever a larger one does.
            // From 10 to 40 it tries 25 first, then 33 if that fits or 17 if not. When nothing
            // fits, best keeps the smallest size.
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                var trial = Lay(s, spans, mid, metrics, false);
                // Width is tested only without wrapping, since wrapped lines have already been
                // broken to the box's width.
                var fits = trial.Height <= s.Box.Y + 0.01f && (s.Wrap || trial.Width <= s.Box.X + 0.01f);
                if (fits) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            size = best;
        }
        return Lay(s, spans, size, metrics, s.Truncate);
    }

    static TextLayout Lay(in TextSettings s, List<TextSpan> spans, float size, IFontMetrics metrics, bool truncate)
    {
        // The spans are flattened into parallel arrays indexed by UTF-16 unit, so a line can break
        // without regard to where the colours change; spanOf leads each unit back to its span.
        var total = 0;
        foreach (var span in spans) total += span.Text.Length;
        var chars = new char[total];
        var spanOf = new int[total];
        var advance = new float[total];
        var at = 0;
        for (var k = 0; k < spans.Count; k++)
        {
            var text = spans[k].Text;
            for (var j = 0; j < text.Length; j++)
            {
                chars[at] = text[j];
                spanOf[at] = k;
                // A surrogate pair is measured once, on its high half; the low half adds 0, so
                // summing over units gives the right width.
                if (char.IsLowSurrogate(text[j])) advance[at] = 0;
                else
                {
                    var cp = char.IsHighSurrogate(text[j]) && j + 1 < text.Length ? char.ConvertToUtf32(text[j], text[j + 1]) : text[j];
                    advance[at] = text[j] == '\n' ? 0 : metrics.Advance(cp, s.Font, s.Bold || spans[k].Bold, size);
                }
                at++;
            }
        }

        var lineHeight = metrics.LineHeight(s.Font, size) * s.LineSpacing;
        var ranges = new List<(int Start, int End)>();
        BreakLines(chars, advance, s.Wrap ? s.Box.X : float.PositiveInfinity, ranges);

        var shown = ranges.Count;
        if (truncate)
        {
            // A line counts as fitting by its font size, not its full line height, so the spacing
            // under the last line may hang out. With size 20, line height 24 and a box 68 high,
            // the third line still fits (48 + 20) although three full lines take 72.
            shown = 0;
            while (shown < ranges.Count && shown * lineHeight + size <= s.Box.Y + 0.01f * size) shown++;
        }
        var blockHeight = shown * lineHeight;
        // The factor shares out the free height: a 48 high block in a box of 100 starts at 26 for
        // a factor of 0.5. Text taller than the box makes the free height negative, so the top can
        // lie above the box.
        var top = (s.Box.Y - blockHeight) * s.Alignment.FromTop();
        var lines = new List<TextLine>(shown);
        var widest = 0f;
        for (var li = 0; li < ranges.Count; li++)
        {
            var (start, end) = ranges[li];
            var width = 0f;
            for (var c = start; c < end; c++) width += advance[c];
            // Taken before hidden lines are skipped, so Width covers them as well.
            widest = Math.Max(widest, width);
            if (li >= shown) continue;
            var x = (s.Box.X - width) * s.Alignment.Horizontal();
            var runs = new List<TextRun>();
            var runStart = start;
            var runX = x;
            // Runs one step past the last character to flush the final run; the c < end test comes
            // first so that spanOf is not read there. An empty line gets no runs but keeps its
            // place.
            for (var c = start; c <= end; c++)
            {
                if (c < end && spanOf[c] == spanOf[runStart]) continue;
                if (c > runStart)
                {
                    var w = 0f;
                    for (var q = runStart; q < c; q++) w += advance[q];
                    var span = spans[spanOf[runStart]];
                    runs.Add(new TextRun(new string(chars, runStart, c - runStart), span.Color, s.Bold || span.Bold, runX, w));
                    runX += w;
                }
                runStart = c;
            }
            lines.Add(new TextLine(top + li * lineHeight, width, runs));
        }
        return new TextLayout(size, lineHeight, lines, widest, ranges.Count * lineHeight);
    }

    /// <summary>Greedy breaking: at newlines, after spaces, around wide glyphs, and inside a word only when it alone is too wide.</summary>
    static void BreakLines(char[] chars, float[] advance, float maxWidth, List<(int, int)> ranges)
    {
        var lineStart = 0;
        var lineWidth = 0f;
        var lastBreak = -1;
        for (var i = 0; i < chars.Length; i++)
        {
            var c = chars[i];
            if (c == '\n')
            {
                // Ranges are half-open and leave the newline out. A text ending in a newline
                // therefore yields one more, empty line.
                ranges.Add((lineStart, TrimEnd(chars, lineStart, i)));
                lineStart = i + 1;
                lineWidth = 0;
                lastBreak = -1;
                continue;
            }
            var wide = IsWide(c);
            if (wide && i > lineStart) lastBreak = i;
            // A space never starts a new line; it may pass the edge and is trimmed later.
            // Requiring i > lineStart leaves at least one character on each line, even in a box
            // narrower than a glyph. The 0.01 absorbs rounding when the box is exactly as wide as
            // the measured text.
            if (c != ' ' && lineWidth + advance[i] > maxWidth + 0.01f && i > lineStart)
            {
                // With advances of 10 and a width of 50, "abc defg" overflows at 'e'. The last
                // break is 4, so the line becomes "abc" and 'd' moves down. Without an earlier
                // break the word is cut at i.
                var breakAt = lastBreak > lineStart ? lastBreak : i;
                ranges.Add((lineStart, TrimEnd(chars, lineStart, breakAt)));
                lineStart = breakAt;
                while (lineStart < i && chars[lineStart] == ' ') lineStart++;
                lineWidth = 0;
                // The characters carried over to the new line were measured as part of the old
                // one, so their width is summed again.
                for (var q = lineStart; q < i; q++) lineWidth += advance[q];
                lastBreak = -1;
            }
            lineWidth += advance[i];
            // Breaking is allowed after a space or a wide glyph, so the break index is that of the
            // next character.
            if (c == ' ' || wide) lastBreak = i + 1;
        }
        ranges.Add((lineStart, TrimEnd(chars, lineStart, chars.Length)));
    }

    /// <summary>
    /// Keeps trailing spaces from shifting centred or right-aligned lines, and drops the '\r' of a
    /// "\r\n" ending. A line of spaces alone shrinks to an empty range.
    /// </summary>
    static int TrimEnd(char[] chars, int start, int end)
    {
        while (end > start && chars[end - 1] is ' ' or '\r') end--;
        return end;
    }
}
