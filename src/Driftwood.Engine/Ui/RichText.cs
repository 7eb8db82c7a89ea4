/*
 * Turns marked-up text into a flat list of styled spans. Parse walks the text once, gathering
 * plain characters into a run and closing that run as a span whenever a colour or bold tag changes
 * the style. Strip goes through the same parser and joins the span texts, so both agree on what
 * counts as a tag. Nothing is kept between calls except the fixed table of colour names.
 */
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Ui;

/// <summary>A stretch of text in one colour and weight.</summary>
public readonly record struct TextSpan(string Text, Color Color, bool Bold);

/// <summary>
/// Splits marked-up text into spans: &lt;color=#rrggbb&gt; or &lt;color=#rrggbbaa&gt; (or a colour name) up to
/// &lt;/color&gt;, &lt;b&gt;…&lt;/b&gt; and &lt;i&gt;…&lt;/i&gt;, nested. Anything else that looks like a tag stays as text.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Keys ignore case, so "Red" and "RED" find the same colour.
    /// </summary>
    static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.Green,
        ["blue"] = Color.Blue, ["yellow"] = Color.Yellow, ["grey"] = Color.Grey, ["gray"] = Color.Grey,
        ["orange"] = new Color(1, 0.65f, 0), ["cyan"] = new Color(0, 1, 1), ["magenta"] = new Color(1, 0, 1),
    };

    public static void Parse(string text, Color baseColor, bool richText, List<TextSpan> spans)
    {
        // The caller's list is emptied first, so it can be reused from call to call.
        spans.Clear();
        if (!richText || text.IndexOf('<') < 0)
        {
            if (text.Length > 0) spans.Add(new TextSpan(text, baseColor, false));
            return;
        }
        // The base colour stays at the bottom of the stack, so Peek has a colour even after
        // surplus closing tags.
        var colors = new Stack<Color>();
        colors.Push(baseColor);
        var bold = 0;
        var run = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var end, out var tag))
            {
                var handled = true;
                if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
                {
                    // Drops the six characters of "color=" and any quotes around the value.
                    var value = tag[6..].Trim('"', '\'');
                    if (Color.TryParseHex(value, out var c) && value.StartsWith('#') || Named.TryGetValue(value, out c))
                    { Flush(); colors.Push(c); }
                    else handled = false;
                }
                else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { Flush(); if (colors.Count > 1) colors.Pop(); }
                else if (tag is "b" or "B") { Flush(); bold++; }
                else if (tag is "/b" or "/B") { Flush(); bold = Math.Max(0, bold - 1); }
                else if (tag is not ("i" or "I" or "/i" or "/I")) handled = false;
                // An unhandled tag falls through, and its '<' is added as plain text.
                if (handled) { i = end + 1; continue; }
            }
            run.Append(text[i++]);
        }
        Flush();

        void Flush()
        {
            if (run.Length == 0) return;
            spans.Add(new TextSpan(run.ToString(), colors.Peek(), bold > 0));
            run.Clear();
        }
    }

    static bool TryTag(string text, int start, out int end, out string tag)
    {
        end = text.IndexOf('>', start + 1);
        tag = "";
        // The '>' may stand at most 40 characters after the '<', so a stray '<' in a long sentence
        // stays text.
        if (end < 0 || end - start > 40) return false;
        tag = text.Substring(start + 1, end - start - 1);
        return tag.Length > 0;
    }

    /// <summary>The text with its tags removed.</summary>
    public static string Strip(string text)
    {
        var spans = new List<TextSpan>();
        Parse(text, Color.White, true, spans);
        return string.Concat(spans.Select(s => s.Text));
    }
}
