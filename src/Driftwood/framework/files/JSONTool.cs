using System.Text.Json;

namespace VexTemplate;

/// <summary>The object-to-JSON reader and writer with failures turned into none.</summary>
public static class JSONTool
{
    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The record in the text, or none when the text is not one.</summary>
    public static T? Parse<T>(string jsonStr) where T : class => Parse<T>(jsonStr, out _);

    /// <summary>As <see cref="Parse{T}(string)"/>, telling why the text was refused.</summary>
    public static T? Parse<T>(string jsonStr, out string? failure) where T : class
    {
        try
        {
            var parsed = JsonSerializer.Deserialize<T>(jsonStr, Options);
            failure = parsed == null ? "the text holds no record" : null;
            return parsed;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            failure = "Json Untility Err Msg :" + e.Message;
            return null;
        }
    }

    /// <summary>The JSON text of the record, or the empty text when it cannot be written.</summary>
    public static string ToString<T>(T obj)
    {
        try { return JsonSerializer.Serialize(obj, Options); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error("Json Untility Err Msg :" + e.Message);
            return "";
        }
    }
}
