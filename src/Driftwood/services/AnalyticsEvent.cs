using System.Text.Json.Nodes;

namespace Driftwood.Services;

/// <summary>
/// One analytics event as the back-ends read it: its name, its flat parameters (or none) and their texts, each made
/// on first use. An event whose parameters never change may be kept and sent again; its texts are then made once and
/// shared by every sending and by the records they reach.
/// </summary>
public sealed class AnalyticsEvent(string name, JsonObject? parameters = null)
{
    string? json;
    Dictionary<string, string>? texts;
    string? logLine;

    public string Name => name;
    public JsonObject? Parameters => parameters;

    /// <summary>The parameters' compact JSON text; null without parameters.</summary>
    public string? Json => parameters == null ? null : json ??= parameters.ToJsonString();

    /// <summary>The parameters as texts (<see cref="AnalysisParameters.ToTexts"/>); null without parameters.</summary>
    public IReadOnlyDictionary<string, string>? Texts => parameters == null ? null : texts ??= AnalysisParameters.ToTexts(parameters);

    /// <summary>The line the front end logs for the event.</summary>
    public string LogLine => logLine ??= "RELEASE>>>>>>>埋点记录 " + name + " - " + (Json ?? "参数null");
}
