using System.Globalization;

namespace Driftwood.Core;

/// <summary>One reward read from a table text: "3-500" (kind and number) or "1-12-2" (kind, id and count).</summary>
public readonly record struct RewardEntry(RewardType Type, int Number, int Count)
{
    /// <summary>Whether the text gave a count (the kind, id and count form).</summary>
    public bool HasCount => Count >= 0;
}

/// <summary>Reads reward texts: single rewards joined by "|", each split at "-".</summary>
public static class RewardText
{
    /// <summary>
    /// The rewards of a text, in order. A piece that is not a kind and a number is a table fault: reading
    /// stops there (logged), and what came before it is returned.
    /// </summary>
    public static List<RewardEntry> Parse(string? text)
    {
        var list = new List<RewardEntry>();
        ReadInto(list, text);
        return list;
    }

    /// <summary>
    /// The rewards of a column that holds an array of single-reward texts, in order. As in a text, an unreadable
    /// one is a table fault: reading stops there (logged), so nothing after it is paid.
    /// </summary>
    public static List<RewardEntry> Parse(IEnumerable<string>? texts)
    {
        var list = new List<RewardEntry>();
        if (texts == null) return list;
        foreach (var t in texts)
            if (!ReadInto(list, t)) break;
        return list;
    }

    /// <summary>Adds the rewards of a text; false when it stopped at an unreadable one.</summary>
    static bool ReadInto(List<RewardEntry> list, string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return true;
        foreach (var piece in text.Split('|'))
        {
            if (!TryParseOne(piece, out var entry))
            {
                Log.Error($"Reward text \"{text}\" has an unreadable reward \"{piece}\"; nothing after it is paid");
                return false;
            }
            list.Add(entry);
        }
        return true;
    }

    public static bool TryParseOne(string piece, out RewardEntry entry)
    {
        entry = default;
        var parts = piece.Trim().Split('-');
        if (parts.Length < 2 || !TryInt(parts[0], out var kind) || !TryInt(parts[1], out var number)) return false;
        var count = -1;
        if (parts.Length >= 3 && !TryInt(parts[2], out count)) return false;
        entry = new RewardEntry((RewardType)kind, number, count);
        return true;
    }

    static bool TryInt(string s, out int value) =>
        int.TryParse(s.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>Logs a kind the paying code does not handle; the caller skips it.</summary>
    public static void LogUnhandled(RewardType type) => Log.Error("错误的奖励类型." + (int)type);
}
