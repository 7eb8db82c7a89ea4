namespace VexTemplate;

/// <summary>The columns of the language table, one per language the texts are written in.</summary>
public enum LanguageColumn { zh, zh_tw, ja, en, de, es, fr, it, ru }

/// <summary>Interface texts by key, one column per language.</summary>
public sealed class LanguageTable
{
    static readonly LanguageColumn[] Columns = Enum.GetValues<LanguageColumn>();

    readonly Dictionary<string, string[]> rows = new(StringComparer.Ordinal);

    public int Count => rows.Count;
    public IEnumerable<string> Keys => rows.Keys;

    public bool Contains(string key) => rows.ContainsKey(key);

    /// <summary>The key's text in the column; null when the table has no row for the key.</summary>
    public string? Text(string key, LanguageColumn column) => rows.TryGetValue(key, out var texts) ? texts[(int)column] : null;

    /// <summary>Adds or replaces the row of key; columns not given are empty.</summary>
    public void Set(string key, LanguageColumn column, string text)
    {
        if (!rows.TryGetValue(key, out var texts)) rows[key] = texts = NewRow();
        texts[(int)column] = text;
    }

    /// <summary>The table of the game data's language rows.</summary>
    public static LanguageTable From(IEnumerable<LanguageInfo> infos)
    {
        var table = new LanguageTable();
        foreach (var info in infos)
            table.rows[info.Key] = [info.zh, info.zh_tw, info.ja, info.en, info.de, info.es, info.fr, info.it, info.ru];
        return table;
    }

    static string[] NewRow()
    {
        var texts = new string[Columns.Length];
        Array.Fill(texts, "");
        return texts;
    }
}
