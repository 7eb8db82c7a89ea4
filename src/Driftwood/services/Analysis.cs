using System.Reflection;
using System.Text.Json.Nodes;

namespace Driftwood.Services;

/// <summary>
/// The analytics front end: every event goes through here to each back-end in a fixed order, a failing one
/// logged and skipped for that event only; it forwards ad revenue and the application's pause, and fetches
/// the advertising id once for whoever waits for it (an empty text without the player's tracking consent).
/// </summary>
public sealed class Analysis : Singleton<Analysis>
{
    /// <summary>The first event of every run, sent by the framework's boot right after <see cref="Init"/>.</summary>
    public const string StartUpEvent = "app_entry";

    /// <summary>The back-ends, in the order every event reaches them.</summary>
    public static readonly IReadOnlyList<Type> BackEndOrder = [typeof(AppsFlyerAnalysis), typeof(BIAnalysis), typeof(FireBaseAnalysis)];

    readonly List<IAnalysis> allAnalysis = new();
    readonly List<Action<string>> onAdvertisingIdentifierGet = new();
    readonly List<Action<string>> afterAdvertisingIdentifierGet = new();

    /// <summary>The classes tried at <see cref="Init"/>, each made with its parameterless constructor; a test may set its own before the boot.</summary>
    public IReadOnlyList<Type> BackEnds { get; set; } = BackEndOrder;
    /// <summary>The back-ends that take part, in order.</summary>
    public IReadOnlyList<IAnalysis> ActiveBackEnds => allAnalysis;
    /// <summary>The advertising id once it has arrived.</summary>
    public string? AdvertisingId { get; private set; }

    public override bool Init()
    {
        foreach (var type in BackEnds) Join(type);
        World.Current.Kits.AdvertisingId.RequestAdvertisingIdentifier(AdvertisingIdentifierArrived);
        return true;
    }

    void Join(Type type)
    {
        if (type.GetCustomAttribute<DisabledAnalysisAttribute>() != null || !typeof(IAnalysis).IsAssignableFrom(type))
        {
            Debugger.LogWarning(type.Name, " 初始化失败!");
            return;
        }
        IAnalysis backEnd;
        bool joined;
        try
        {
            backEnd = (IAnalysis)Activator.CreateInstance(type)!;
            joined = backEnd.Init();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Analytics back-end " + type.Name);
            return;
        }
        if (!joined)
        {
            Debugger.LogWarning(type.Name, " 初始化失败!");
            return;
        }
        Debugger.Log("启用埋点: ", type.Name);
        allAnalysis.Add(backEnd);
    }

    /// <summary>Logs the event and hands the same parameters to every back-end in turn.</summary>
    public void SendEvent(string eventName, JsonObject? parameters = null) => SendEvent(new AnalyticsEvent(eventName, parameters));

    /// <summary>Logs the event and hands it to every back-end in turn; a kept event's texts are made only once.</summary>
    public void SendEvent(AnalyticsEvent analyticsEvent)
    {
        Log.Info(analyticsEvent.LogLine);
        for (var i = 0; i < allAnalysis.Count; i++)
        {
            var backEnd = allAnalysis[i];
            try { backEnd.SendEvent(analyticsEvent); }
            catch (Exception e) { Failed(backEnd, e); }
        }
    }

    /// <summary>An ad impression's revenue, to every back-end in turn.</summary>
    public void SendRevenueEvent(string currency, string value, JsonObject parameters)
    {
        for (var i = 0; i < allAnalysis.Count; i++)
        {
            var backEnd = allAnalysis[i];
            try { backEnd.SendRevenueEvent(currency, value, parameters); }
            catch (Exception e) { Failed(backEnd, e); }
        }
    }

    static void Failed(IAnalysis backEnd, Exception e) => Log.Error("埋点错误:" + backEnd.GetType().FullName + ": " + e.GetType().Name + ": " + e.Message);

    /// <summary>An event sent once for the player, ever: its name is kept with the saved module data.</summary>
    public void SendFirstEvent(string eventName)
    {
        var firsts = GameDataMgr.Instance.littleModuleData.firstEventData;
        if (firsts.Contains(eventName)) return;
        firsts.Add(eventName);
        SendEvent(eventName);
    }

    /// <summary>Tells every back-end that the application paused or resumed.</summary>
    public void OnApplicationPause(bool paused)
    {
        for (var i = 0; i < allAnalysis.Count; i++)
        {
            var backEnd = allAnalysis[i];
            try { backEnd.OnApplicationPause(paused); }
            catch (Exception e) { Failed(backEnd, e); }
        }
    }

    /// <summary>Called once with the id, first of everyone waiting: the log push, which puts it on every event.</summary>
    public event Action<string> OnAdvertisingIdentifierGet
    {
        add => Subscribe(onAdvertisingIdentifierGet, value);
        remove => onAdvertisingIdentifierGet.Remove(value);
    }

    /// <summary>Called once with the id, after every <see cref="OnAdvertisingIdentifierGet"/> callback: the launch events.</summary>
    public event Action<string> AfterAdvertisingIdentifierGet
    {
        add => Subscribe(afterAdvertisingIdentifierGet, value);
        remove => afterAdvertisingIdentifierGet.Remove(value);
    }

    /// <summary>Once the id is known a new subscriber is called at once, with whoever else still waits on that list.</summary>
    void Subscribe(List<Action<string>> list, Action<string> callback)
    {
        list.Add(callback);
        if (AdvertisingId != null) CallAndClear(list, AdvertisingId);
    }

    void AdvertisingIdentifierArrived(string id, bool trackingEnabled, string error)
    {
        Debugger.Log("advertising id arrived, tracking ", trackingEnabled, ", error ", error);
        AdvertisingId = ServiceSettings.Instance.TrackingConsent ? id : "";
        CallAndClear(onAdvertisingIdentifierGet, AdvertisingId);
        CallAndClear(afterAdvertisingIdentifierGet, AdvertisingId);
    }

    static void CallAndClear(List<Action<string>> list, string id)
    {
        var waiting = list.ToArray();
        list.Clear();
        foreach (var callback in waiting) callback(id);
    }
}
