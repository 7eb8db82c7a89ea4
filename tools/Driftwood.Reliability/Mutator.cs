/*
 * Damages a JSON text in one chosen way by plain text and regex edits, without parsing it, so
 * input that is already broken works too. Kinds aimed at a member go through ReplaceOne, which
 * edits one randomly picked regex match and falls back to Flip when nothing matches. Every choice
 * is drawn from the caller's Random, so the same text, kind and seed repeat the same damage as
 * long as the order of draws stays the same.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Driftwood.Reliability;

/// <summary>The damage one mutation does to a JSON text: the kinds a crash, a bad disk or a hand edit leave.</summary>
static partial class Mutator
{
    /// <summary>
    /// Raw JSON tokens, so strings carry their own quotes. 9999999999 overflows an int, and 3.4e39
    /// overflows a float but fits a double.
    /// </summary>
    static readonly string[] Extremes =
        ["2147483647", "-2147483648", "-1", "0", "1e308", "-1e308", "9999999999", "3.4e39", "\"NaN\"", "\"Infinity\"", "null", "true", "\"\"", "[]", "{}"];

    static readonly string[] Texts =
        ["\"Raft01\\n[Error] forged line\\u001b[31m\"", "\"../../../etc/passwd\"", "\"\\u0000\"", "\"" + new string('x', 20_000) + "\"", "\"木筏\\uD83D\"", "12"];

    /// <summary>
    /// Callers pick by index, so reordering or adding a kind changes what a given seed produces.
    /// Each name needs an arm in Apply, which throws on others.
    /// </summary>
    public static readonly string[] Kinds =
        ["flip", "truncate", "empty", "blank", "rename-member", "extreme-number", "strange-text", "drop-member", "duplicate-member", "deep-nesting", "insert-garbage"];

    /// <summary>The text after one mutation of the given kind, chosen by the random.</summary>
    public static string Apply(string text, string kind, Random random) => kind switch
    {
        "flip" => Flip(text, random),
        "truncate" => text.Length == 0 ? text : text[..random.Next(text.Length)],
        "empty" => "",
        "blank" => "\n",
        "rename-member" => ReplaceOne(MemberName(), text, random, m => RenameMember(m.Value, random)),
        "extreme-number" => ReplaceOne(NumberValue(), text, random, m => m.Groups[1].Value + Extremes[random.Next(Extremes.Length)]),
        "strange-text" => ReplaceOne(TextValue(), text, random, m => m.Groups[1].Value + Texts[random.Next(Texts.Length)]),
        "drop-member" => ReplaceOne(WholeMember(), text, random, _ => ""),
        "duplicate-member" => ReplaceOne(WholeMember(), text, random, m => m.Value + m.Value),
        "deep-nesting" => ReplaceOne(NumberValue(), text, random, m => m.Groups[1].Value + new string('[', 5000) + new string(']', 5000)),
        "insert-garbage" => text.Insert(random.Next(text.Length + 1), "\u0001\"}],{"),
        _ => throw new ArgumentException("No mutation " + kind),
    };

    /// <summary>
    /// Toggles one of a character's low seven bits, so the text always changes and ASCII stays
    /// ASCII: '1' with bit 0 toggled becomes '0'.
    /// </summary>
    static string Flip(string text, Random random)
    {
        if (text.Length == 0) return "x";
        var chars = text.ToCharArray();
        var i = random.Next(chars.Length);
        chars[i] = (char)(chars[i] ^ (1 << random.Next(7)));
        return new string(chars);
    }

    static string RenameMember(string quoted, Random random)
    {
        var name = quoted[1..^1];
        if (name.Length == 0) return "\"x\"";
        var i = random.Next(name.Length);
        // Picking 'q' when the character is already 'x' guarantees a different name of the same
        // length.
        var swapped = name[i] == 'x' ? 'q' : 'x';
        return "\"" + name[..i] + swapped + name[(i + 1)..] + "\"";
    }

    static string ReplaceOne(Regex pattern, string text, Random random, Func<Match, string> replace)
    {
        var matches = pattern.Matches(text);
        if (matches.Count == 0) return Flip(text, random);
        var m = matches[random.Next(matches.Count)];
        // Edits by position, so equal text elsewhere stays untouched.
        return new StringBuilder(text).Remove(m.Index, m.Length).Insert(m.Index, replace(m)).ToString();
    }

    [GeneratedRegex("\"[A-Za-z_][A-Za-z0-9_]*\"(?=\\s*:)")]
    private static partial Regex MemberName();

    /// <summary>
    /// Group 1 holds the colon and spacing, which callers put back before the new value. Numbers
    /// inside arrays don't match.
    /// </summary>
    [GeneratedRegex("(:\\s*)-?[0-9][0-9.eE+-]*")]
    private static partial Regex NumberValue();

    [GeneratedRegex("(:\\s*)\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex TextValue();

    /// <summary>
    /// The leading comma keeps the syntax intact: {"a":1,"b":2} becomes {"a":1} when dropped, or
    /// repeats ,"b":2 when doubled. An object's first member never matches.
    /// </summary>
    [GeneratedRegex(",\\s*\"[A-Za-z_][A-Za-z0-9_]*\"\\s*:\\s*(?:-?[0-9][0-9.eE+-]*|\"(?:[^\"\\\\]|\\\\.)*\"|true|false|null)")]
    private static partial Regex WholeMember();

    public static string Describe(string kind, string target) => string.Create(CultureInfo.InvariantCulture, $"{kind} of {target}");
}
