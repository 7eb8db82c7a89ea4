namespace VexTemplate;

/// <summary>
/// The object-to-JSON reader and writer of saved records and shipped data, with failures turned into none.
/// Public fields in declaration order; dictionaries and sets are not written; reading is lenient.
/// </summary>
public static class JSONTool
{
    /// <summary>The record in the text, or none (logged) when the text is not one.</summary>
    public static T? Parse<T>(string jsonStr) where T : class
    {
        var parsed = Parse<T>(jsonStr, out var failure);
        if (parsed == null) Debugger.LogError(failure);
        return parsed;
    }

    /// <summary>
    /// As <see cref="Parse{T}(string)"/>, but the caller logs the reason with its own context; a report, when
    /// given, hears of every member that was left out instead of the log.
    /// </summary>
    public static T? Parse<T>(string jsonStr, out string? failure, FieldReport? report = null) where T : class
    {
        if (FieldJson.TryRead<T>(jsonStr, out var parsed, out failure, report)) return parsed;
        failure = "Json Untility Err Msg :" + failure;
        return null;
    }

    /// <summary>The JSON text of the record, or the empty text when it cannot be written.</summary>
    public static string ToString<T>(T obj)
    {
        if (obj == null) return "";
        try { return FieldJson.Write(obj); }
        // A cycle, or a member of a kind the writer cannot write.
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Error("Json Untility Err Msg :" + e.Message);
            return "";
        }
    }
}
