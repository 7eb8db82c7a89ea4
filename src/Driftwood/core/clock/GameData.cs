using System.Collections;
using System.Text.Json.Nodes;
using Driftwood.Progression.Event;

namespace Driftwood.Core;

/// <summary>
/// The game's own clock: a virtual day of "virtual_day" seconds in 24 hours, each hour announced with its
/// triggers and a weather choice; the copies of the tunable constants; and the once-a-minute heartbeat.
/// The clock is not saved: every run starts on day 0 at the wake-up hour.
/// </summary>
public sealed partial class GameData : Singleton<GameData>
{
    public const int HoursPerDay = 24;
    const int DefaultDayLength = 720;
    const float HeartbeatSeconds = 60f;
    const float NewDayCheckSeconds = 1f;
    // One wait for every check: a second's frame makes no garbage for it.
    static readonly WaitForSecondsRealtime NewDayCheck = new(NewDayCheckSeconds);

    /// <summary>The frame's time step as of the last clock step.</summary>
    public float deltaTime;
    public int SavedGameTime;
    public float timeInGame;
    public int _timeHourInGame;
    public int dayInGame;
    public int OneDayTime = DefaultDayLength;
    public int OneHourTime = DefaultDayLength / HoursPerDay;
    public int MorningTime, NoonTime, AfterNoonTime, NightTime;
    public WeatherSate weatherState;
    public float WeatherTime;
    public DayState dayState;
    public int SurvivorRocKIntervalTime = 3;
    public int ChooseFloor;
    public Vector3 boatCenter = new(-76.13f, 1.46f, -75.5f);

    /// <summary>The calendar date the daily counters belong to.</summary>
    DateTime countersDay;

    static GameDataMgr Data => GameDataMgr.Instance;
    OrderedDictionary<int, GameTimeTiggerInfo> Hours => Data.AllGameTimeTiggerConfigs;

    /// <summary>Setting the hour announces it and runs its triggers.</summary>
    public int timeHourInGame
    {
        get => _timeHourInGame;
        set
        {
            _timeHourInGame = value;
            Messages.TimeIntegerPoint.Post(value);
            TimeTigger();
        }
    }

    public override bool Init()
    {
        InitializeDayLength();
        if (timeInGame == 0) InitCurrentGameTime();
        InitializeTime();
        InitializeConstantData();
        InitDailyAnalyseData();
        CoroutineManager.StartCoroutine(Heartbeat());
        CoroutineManager.StartCoroutine(WatchForNewDay());
        return true;
    }

    /// <summary>
    /// The day length, checked: a day must hold 24 whole hours of at least a second, and every hour row must
    /// name an hour the clock reaches.
    /// </summary>
    void InitializeDayLength()
    {
        OneDayTime = Data.GetGlobalConstInt("virtual_day", DefaultDayLength);
        if (OneDayTime < HoursPerDay)
        {
            Log.Error($"Global constant \"virtual_day\" {OneDayTime} is shorter than {HoursPerDay} seconds; using {DefaultDayLength}");
            OneDayTime = DefaultDayLength;
        }
        OneHourTime = OneDayTime / HoursPerDay;
        if (OneDayTime % HoursPerDay != 0)
            Log.Error($"Global constant \"virtual_day\" {OneDayTime} is not {HoursPerDay} whole hours; hour 23 lasts until the day ends");
        foreach (var hour in Hours.Keys)
            if (hour < 0 || hour >= HoursPerDay)
                Log.Error($"Hour table row {hour} is outside 0 to {HoursPerDay - 1}; the clock never reaches it");
    }

    GameTimeTiggerInfo? WakeUpRow()
    {
        // The table's own enumerator: through an interface its values are code compiled during boot.
        foreach (var row in Hours.Values)
            if (row.event_type == Constant.TP_WAKE_UP) return row;
        return null;
    }

    public void InitCurrentGameTime()
    {
        if (WakeUpRow() is not { } wake) return;
        var before = ClockTotal();
        if (timeInGame != 0)
        {
            timeInGame = 0;
            AdaptWeather();
        }
        timeInGame = wake.hour * OneHourTime;
        NotPlayed(before);
        timeHourInGame = wake.hour;
    }

    /// <summary>Whole game seconds on the clock: into the day plus the days passed.</summary>
    public int ClockTotal() => (int)timeInGame + dayInGame * OneDayTime;

    /// <summary>
    /// The clock was set rather than run (the wake-up hour at start, a skipped night): the play-time
    /// statistics count only time played, so the jump moves the total at the last save along with it.
    /// </summary>
    void NotPlayed(int totalBefore) => SavedGameTime += ClockTotal() - totalBefore;

    public void InitializeTime()
    {
        foreach (var row in Hours.Values)
        {
            var start = row.hour * OneHourTime;
            switch (row.lights)
            {
                case "morning": MorningTime = start; break;
                case "noon": NoonTime = start; break;
                case "afternoon": AfterNoonTime = start; break;
                case "night": NightTime = start; break;
            }
        }
    }

    public void TimeTigger()
    {
        if (!Hours.TryGetValue(_timeHourInGame, out var row)) return;
        if (row.event_type == Constant.TP_WAKE_UP) Messages.TimeMorning.Post();
        else if (row.event_type == Constant.TP_SLEEP)
        {
            if (Data.playerData.MapId != 1 || GameManager.Instance.isInEvent) Messages.UiAdHandlerRefresh.Post(ADType.Night);
            Messages.TimeNight.Post();
        }
        switch (row.lights)
        {
            case "morning": dayState = DayState.Morning; break;
            case "noon": dayState = DayState.Noon; break;
            case "afternoon": dayState = DayState.Afternoon; break;
            case "night": dayState = DayState.Night; break;
        }
    }

    /// <summary>One clock step at the frame's scaled time step; at most one hour advances per step.</summary>
    public override void Update()
    {
        deltaTime = World.Current.Clock.DeltaTime;
        timeInGame += deltaTime;
        if (timeInGame >= OneDayTime)
        {
            timeInGame -= OneDayTime;
            timeHourInGame = 0;
            dayInGame++;
        }
        if (WeatherTime > 0) WeatherTime -= deltaTime;
        else if (weatherState != WeatherSate.Sunny)
        {
            weatherState = WeatherSate.Sunny;
            Messages.WeatherResetEvent.Post();
        }
        var next = _timeHourInGame + 1;
        if (next < HoursPerDay && timeInGame >= OneHourTime * next)
        {
            timeHourInGame = next;
            AdaptWeather();
        }
    }

    public void addDay()
    {
        timeInGame -= OneDayTime;
        timeHourInGame = 0;
        dayInGame++;
    }

    /// <summary>The clock total minus the total at the last save, storing the total; 0 when no time passed.</summary>
    public int GetSaveTime()
    {
        var total = ClockTotal();
        if (total - SavedGameTime <= 0) return 0;
        var elapsed = total - SavedGameTime;
        SavedGameTime = total;
        return elapsed;
    }

    /// <summary>Skips to the next morning with clear weather.</summary>
    public void jumpNight()
    {
        var before = ClockTotal();
        if (WakeUpRow() is { } wake)
        {
            timeInGame = wake.hour * OneHourTime;
            timeHourInGame = wake.hour;
        }
        WeatherTime = 0;
        weatherState = WeatherSate.Sunny;
        Messages.WeatherResetEvent.Post();
        dayInGame++;
        NotPlayed(before);
    }

    // ---- login days and daily counters

    /// <summary>Stamps this start's login time and clears the daily counters when the last login was on an earlier date.</summary>
    public void InitDailyAnalyseData()
    {
        var player = Data.playerData;
        var now = Data.LocalNow();
        var stamp = SavedDate.Write(now);
        if (string.IsNullOrEmpty(player.FirstLoginTime))
        {
            player.FirstLoginTime = stamp;
            player.LastLoginTime = stamp;
        }
        var previous = player.LastLoginTime;
        player.LastLoginTime = stamp;
        countersDay = SavedDate.TryReadLocal(previous, out var last) ? last.Date : now.Date;
        if (!SavedDate.TryReadLocal(previous, out _))
            Log.Error($"Last login time \"{previous}\" does not read as a date; the daily counters stay");
        CheckNewDay();
    }

    /// <summary>
    /// Clears the daily counters once the calendar date has moved on since they were counted; run at start,
    /// every second of real time and when the application regains focus.
    /// </summary>
    public void CheckNewDay()
    {
        var now = Data.LocalNow();
        if (now.Date <= countersDay) return;
        countersDay = now.Date;
        Data.playerData.DailyDataCount.clearData();
        Data.playerData.LastLoginTime = SavedDate.Write(now);
    }

    /// <summary>The once-a-second check runs on real time, so midnight is noticed while the game is paused too.</summary>
    IEnumerator WatchForNewDay()
    {
        while (true)
        {
            yield return NewDayCheck;
            CheckNewDay();
        }
    }

    // ---- heartbeat

    IEnumerator Heartbeat()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(HeartbeatSeconds);
            SendHeartbeat();
        }
    }

    public void SendHeartbeat()
    {
        var analysis = Analysis.Instance;
        var player = Data.playerData;
        analysis.SendEvent("StayTimePerMinute");
        if (GameManager.Instance.isInEvent) analysis.SendEvent("EventPerMinute", new JsonObject { ["MapId"] = EventMgr.Instance.EventMapId() });
        else analysis.SendEvent("MainPerMinute", new JsonObject { ["MapId"] = player.MapId });
        analysis.SendEvent("e_time", new JsonObject { ["GAID_or_IDFA"] = analysis.AdvertisingId ?? "" });
        analysis.SendEvent("StayTotalTimeUpTo", new JsonObject
        {
            ["time"] = 1,
            ["Diamond_Num"] = player.Diamond.ToString(),
            ["Wood_Num"] = player.WoodNum.ToString(),
        });
    }
}
