using System.Text.Json;

namespace VexTemplate;

/// <summary>The columns of the language table, one per language the texts are written in.</summary>
public enum LanguageColumn { zh, zh_tw, ja, en, de, es, fr, it, ru }

/// <summary>Interface texts by key, one column per language; read from a table of rows {"Key", "zh", ..., "ru"}.</summary>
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

    /// <summary>
    /// The table from its JSON text {"data":[rows]}; a row without a key is skipped and a second row of a key
    /// replaces the first, both logged. Unreadable text gives an empty table with a logged error.
    /// </summary>
    public static LanguageTable FromJson(string json, string source)
    {
        var table = new LanguageTable();
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (!doc.RootElement.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Language table {source} has no \"data\" list; no texts are translated");
                return table;
            }
            foreach (var row in data.EnumerateArray()) table.AddRow(row, source);
        }
        catch (JsonException e)
        {
            Log.Error($"Language table {source} is not valid JSON ({e.Message}); no texts are translated");
        }
        return table;
    }

    void AddRow(JsonElement row, string source)
    {
        var key = row.ValueKind == JsonValueKind.Object && row.TryGetProperty("Key", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString() : null;
        if (string.IsNullOrEmpty(key))
        {
            Log.Error($"Language table {source}: a row has no \"Key\"; skipped");
            return;
        }
        if (rows.ContainsKey(key)) Log.Warning($"Language table {source}: key \"{key}\" appears twice; the later row is used");
        var texts = NewRow();
        foreach (var column in Columns)
            if (row.TryGetProperty(column.ToString(), out var text) && text.ValueKind == JsonValueKind.String)
                texts[(int)column] = text.GetString() ?? "";
        rows[key] = texts;
    }

    static string[] NewRow()
    {
        var texts = new string[Columns.Length];
        Array.Fill(texts, "");
        return texts;
    }
}
