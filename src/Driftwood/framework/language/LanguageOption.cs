using System.Text.Json;

namespace VexTemplate;

/// <summary>A row of the language-setting table: a language the settings dialog may offer.</summary>
public sealed record LanguageOption(int id, string lang_code, string lang_desc, int active)
{
    /// <summary>The rows of {"data":[rows]} in table order; unreadable text gives none, with a logged error.</summary>
    public static List<LanguageOption> ListFromJson(string json, string source)
    {
        try
        {
            var table = JsonSerializer.Deserialize<Table>(json, new JsonSerializerOptions { IncludeFields = true, AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip });
            if (table?.data != null) return table.data.Where(r => r != null).ToList();
            Log.Error($"Language settings {source} have no \"data\" list; only English is offered");
        }
        catch (JsonException e)
        {
            Log.Error($"Language settings {source} are not valid JSON ({e.Message}); only English is offered");
        }
        return [];
    }

    sealed class Table
    {
        public List<LanguageOption>? data { get; set; }
    }
}
