using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Driftwood.Ui;

namespace Driftwood.Services;

/// <summary>
/// When to offer an interstitial: every 300 s of real time nine numbers about the player's ads go to the
/// prediction service, and while its last verdict is 1 an offer ("InterstitialAD") follows 60 to 119 s after
/// each answer. The service is the setting "PredictionHost" with the path "/ml/predict": empty (the default)
/// turns it off, no requests and no offers; only HTTPS, or plain HTTP to loopback for tests. A request may take
/// 5 s and one is in flight at a time. Players who bought away interstitials, or spent 12.49 or more, are never
/// asked. Started by the ad manager; the verdict and the history start afresh every run.
/// </summary>
public sealed class InterstitialPrediction : Singleton<InterstitialPrediction>
{
    public const string HostKey = "PredictionHost";
    public const string AppIdKey = "AppId";
    public const string Path = "/ml/predict";
    public const float AskSeconds = 300;
    public const int OfferMinSeconds = 60, OfferEndSeconds = 120;
    public const float SpendingLimit = 12.49f;
    public const string OfferDialog = "InterstitialAD";
    public const string OfferTemplate = "Prefab/UI/" + OfferDialog;
    public const float OfferShade = 0.6f;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The last verdict received.</summary>
    public float LastRes;
    public readonly InterstitialFeatures Features = new();
    RoutineHandle? offer;
    bool inFlight;

    /// <summary>How long a request may take before the verdict stays as it was.</summary>
    public TimeSpan RequestTimeout { get; set; } = DefaultTimeout;
    public bool InFlight => inFlight;

    static GameDataMgr Data => GameDataMgr.Instance;

    /// <summary>The endpoint, or none while the host is unset or not safe to ask.</summary>
    public static string? serverUrl =>
        ServiceAddress.Of(World.Current.Prefs.GetString(HostKey, ""), Path, "interstitial prediction", "no interstitial is offered");

    /// <summary>Asked and offered only below the spending limit and while interstitials are not bought away.</summary>
    public static bool GateOpen => Data.playerData.IAPNum < SpendingLimit && !Data.playerData.giftData.Remove_Interstitial;

    /// <summary>The loop, from the ad manager's start; nothing at all without a service to ask.</summary>
    public void Launch()
    {
        if (Data.playerData.giftData.Remove_Interstitial) return;
        if (serverUrl == null)
        {
            Log.Info("No interstitial prediction host is set; interstitials are not offered");
            return;
        }
        World.Current.Routines.Start(null, Loop());
    }

    IEnumerator Loop()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(AskSeconds);
            if (!GateOpen) yield break;
            PredictRequest();
            if (Data.playerData.giftData.Remove_Interstitial) yield break;
        }
    }

    /// <summary>Sends the features to the service; the answer comes on the main thread.</summary>
    public void PredictRequest()
    {
        if (inFlight || serverUrl is not { } url) return;
        Data.SetGameTimes();
        var use = AdUse.Of(Data.theADData, Data.totalADData);
        var body = Parameters(Features.Compute(use, LastRes));
        body["id"] = Analysis.Instance.AdvertisingId ?? "";
        body["appId"] = World.Current.Prefs.GetString(AppIdKey, "");
        var simple = Features.Compute(use, LastRes);
        simple[3] = LastRes;
        body["simple"] = new JsonArray(simple.Select(f => (JsonNode?)JsonValue.Create(f)).ToArray());
        body["version"] = World.Current.Application.Version;
        body["platform"] = World.Current.Device.DeviceType;
        inFlight = true;
        var request = WebClient.Post(url).SetBody(body.ToJsonString(), "application/json");
        request.Timeout = RequestTimeout;
        request.Send(World.Current, OnReply);
        Analysis.Instance.SendEvent("UserInterstitialAdTest", Parameters(Features.Compute(use, LastRes)));
    }

    static JsonObject Parameters(float[] features)
    {
        var o = new JsonObject();
        for (var i = 0; i < features.Length; i++) o["param" + (i + 1).ToString(CultureInfo.InvariantCulture)] = features[i];
        return o;
    }

    void OnReply(WebRequest done)
    {
        inFlight = false;
        if (done.Result != WebResult.Success)
        {
            Log.Warning($"The interstitial prediction did not answer ({done.Error}); the verdict stays {LastRes}");
            return;
        }
        Log.Info("Interstitial prediction: " + done.Text);
        if (Verdict(done.Text) is not { } verdict)
        {
            Log.Warning($"The interstitial prediction's answer is not a verdict; the verdict stays {LastRes}");
            return;
        }
        LastRes = verdict;
        World.Current.Routines.Stop(offer);
        offer = World.Current.Routines.Start(null, Offer());
    }

    /// <summary>The whole number in "result" of a reply whose "code" is 200; none for anything else.</summary>
    public static int? Verdict(string reply)
    {
        try
        {
            using var doc = JsonDocument.Parse(reply);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            if (!root.TryGetProperty("code", out var code) || !code.TryGetInt32(out var c) || c != 200) return null;
            if (!root.TryGetProperty("result", out var result)) return null;
            if (result.ValueKind == JsonValueKind.Number) return result.TryGetInt32(out var n) ? n : null;
            return result.ValueKind == JsonValueKind.String
                && int.TryParse(result.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>An accepted offer schedules the next one; a waiting one goes on as well.</summary>
    public void ReCheckInterstitialAD() => offer = World.Current.Routines.Start(null, Offer());

    IEnumerator Offer()
    {
        yield return new WaitForSecondsRealtime(World.Current.Random.Range(OfferMinSeconds, OfferEndSeconds));
        if (!GateOpen || LastRes != 1) yield break;
        var dialogs = DialogManager.Instance;
        if (dialogs.IsOpen(OfferDialog)) dialogs.HideDialog(OfferDialog);
        dialogs.ShowDialog(OfferDialog, ResourceManager.LoadAssetPrefab(OfferTemplate), new DialogManager.DialogCommandParams { HidePre = false, Alpha = OfferShade });
    }
}
