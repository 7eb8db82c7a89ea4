using System.Text.Json.Nodes;

namespace Driftwood.Services;

/// <summary>One analytics back-end: every event of <see cref="Analysis"/> reaches it in turn.</summary>
public interface IAnalysis
{
    /// <summary>Prepares the back-end; true means it takes part.</summary>
    bool Init();
    /// <summary>An event with its flat parameters (text and number fields in order), or none.</summary>
    void SendEvent(AnalyticsEvent e);
    void SendRevenueEvent(string currency, string value, JsonObject parameters);
    /// <summary>The application goes to the background (true) or comes back.</summary>
    void OnApplicationPause(bool paused);
}

/// <summary>Marks a back-end that takes no part.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DisabledAnalysisAttribute : Attribute;
