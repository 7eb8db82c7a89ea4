namespace Driftwood.Services;

/// <summary>The analytics front end: hands events to every back-end and knows the advertising identifier.</summary>
public sealed class Analysis : Singleton<Analysis>
{
    readonly List<Action<string>> afterIdentifier = new();

    /// <summary>The advertising identifier once known; on the desktop a random install id.</summary>
    public string? AdvertisingId { get; private set; }

    public override bool Init()
    {
        RequestAdvertisingIdentifier();
        return true;
    }

    public void SendEvent(string eventName, object? parameters = null)
    {
        var kit = World.Current.Kits.Analytics;
        try { kit.LogEvent(eventName, parameters?.ToString() ?? "{}"); }
        catch (Exception e) { Debugger.LogError("Analytics back-end failed on ", eventName, ": ", e.Message); }
    }

    /// <summary>An event sent once for the player, ever: its name is kept with the saved module data.</summary>
    public void SendFirstEvent(string eventName)
    {
        var firsts = GameDataMgr.Instance.littleModuleData.firstEventData;
        if (firsts.Contains(eventName)) return;
        firsts.Add(eventName);
        SendEvent(eventName);
    }

    /// <summary>Tells every back-end that the application paused or resumed.</summary>
    public void OnPause(bool paused) => World.Current.Kits.Analytics.SetPaused(paused);

    /// <summary>Calls back once with the identifier: at once when it is known, otherwise when it arrives.</summary>
    public void AfterAdvertisingIdentifierGet(Action<string> subscriber)
    {
        if (AdvertisingId != null) { subscriber(AdvertisingId); return; }
        afterIdentifier.Add(subscriber);
    }

    void RequestAdvertisingIdentifier()
    {
        var prefs = World.Current.Prefs;
        const string key = "InstallId";
        var id = prefs.GetString(key, "");
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString("N");
            prefs.SetString(key, id);
            prefs.Save();
        }
        AdvertisingId = id;
        var waiting = afterIdentifier.ToArray();
        afterIdentifier.Clear();
        foreach (var subscriber in waiting) subscriber(id);
    }
}
