/*
 * Passes game events to the analytics kit of the current world, looked up anew on each call, so no
 * state is held here. Plain events go through with their JSON text, while one ad payment becomes
 * two events built from the same amount.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Driftwood.Services;

/// <summary>The mobile analytics back-end: each event is logged to the analytics kit; an ad's revenue as an impression and a purchase.</summary>
public sealed class FireBaseAnalysis : IAnalysis
{
    public const string AdPlatform = "stand-in mediation";
    public const string PurchaseEvent = "purchase";

    public bool Init() => true;

    public void SendEvent(AnalyticsEvent e)
    {
        Debugger.Log("FireBaseAnalysis ", e.Name, " ", e.Json ?? "参数null");
        // An event without parameters is sent as an empty JSON object, so the kit gets an object
        // text instead of null.
        World.Current.Kits.Analytics.LogEvent(e.Name, e.Json ?? "{}");
    }

    public void SendRevenueEvent(string currency, string value, JsonObject parameters)
    {
        // Parsed before anything is logged, so text that is not a number throws and neither event
        // goes out. The invariant culture reads "0.02" as 0.02 even where the decimal sign is a
        // comma.
        var revenue = double.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);
        var kit = World.Current.Kits.Analytics;
        kit.LogEvent("ad_impression", new JsonObject
        {
            ["ad_platform"] = AdPlatform,
            ["ad_source"] = AnalysisParameters.Text(parameters, "adNetwork"),
            ["ad_unit_name"] = AnalysisParameters.Text(parameters, "instanceId"),
            ["ad_format"] = AnalysisParameters.Text(parameters, "adUnit"),
            ["currency"] = currency,
            ["value"] = revenue,
        }.ToJsonString());
        // Carries the same revenue as the impression, so adding up both event names counts it
        // twice. Only here does an empty currency become "$"; the impression keeps it as given.
        kit.LogEvent(PurchaseEvent, new JsonObject
        {
            ["affiliation"] = "Google Play",
            ["currency"] = string.IsNullOrEmpty(currency) ? "$" : currency,
            ["value"] = revenue,
            ["coupon"] = "",
        }.ToJsonString());
    }

    public void OnApplicationPause(bool paused) { }
}
