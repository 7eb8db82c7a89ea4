using System.Text.Json;
using System.Text.Json.Nodes;

namespace Driftwood.Services;

/// <summary>How the SDK back-ends read an event's parameters.</summary>
public static class AnalysisParameters
{
    /// <summary>Field by field in order: texts as they are, numbers and flags as their text; nested values, lists and nulls are left out.</summary>
    public static Dictionary<string, string> ToTexts(JsonObject parameters)
    {
        var texts = new Dictionary<string, string>(parameters.Count);
        foreach (var (key, node) in parameters)
        {
            if (node is not JsonValue value) continue;
            switch (value.GetValueKind())
            {
                case JsonValueKind.String: texts[key] = value.GetValue<string>(); break;
                case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False: texts[key] = value.ToJsonString(); break;
            }
        }
        return texts;
    }

    /// <summary>A text field of the parameters, or the empty text.</summary>
    public static string Text(JsonObject parameters, string key) =>
        parameters[key] is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : "";
}
