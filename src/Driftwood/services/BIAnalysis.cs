using System.Text.Json.Nodes;

namespace Driftwood.Services;

/// <summary>
/// The game's own log push back-end. The signed push is not built yet, so it is disabled: it takes no part
/// and the front end says so at boot.
/// </summary>
[DisabledAnalysis]
public sealed class BIAnalysis : IAnalysis
{
    public bool Init() => false;
    public void SendEvent(string eventName, JsonObject? parameters) { }
    public void SendRevenueEvent(string currency, string value, JsonObject parameters) { }
    public void OnApplicationPause(bool paused) { }
}
