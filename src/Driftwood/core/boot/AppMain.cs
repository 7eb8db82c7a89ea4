using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Driftwood.Crew;
using Driftwood.Engine.Kits;
using Driftwood.Progression.Event;
using Driftwood.Ui;

namespace Driftwood.Core;

/// <summary>
/// The entry component: boots every manager in a fixed order at creation, starts the platform kits when the
/// start-up bridge says so, leaves for the launcher once they are ready, and drives the managers every frame.
/// </summary>
public sealed partial class AppMain : Behaviour
{
    public const string StartBanner = "****************************** Game Start ******************************";
    const float AutosaveSeconds = 60f;
    const float KitWaitWarningSeconds = 5f;

    public bool isGameAppAvailable;
    public readonly List<uint> listMsg = new();
    public int dependencyStatus = AnalyticsDependencyStatus.UnavailableOther;
    public bool initFirebaseFinish;
    public bool initFacebookFinish;
    public readonly List<int> LoginDayList = [2, 3, 4];

    bool kitsRequested;
    double kitWaitWarnAt;

    /// <summary>How many times the launcher was asked for; once in a run.</summary>
    public int LauncherRequests { get; private set; }

    protected override void Awake()
    {
        Log.Info(StartBanner);
        EngineObject.DontDestroyOnLoad(GameObject);
        World.Application.RunInBackground = true;
        World.Application.TargetFrameRate = 30;
        World.Application.NeverSleep = true;
        CoroutineManager.SetCoroutineHost(this);
        isGameAppAvailable = false;
        try
        {
            AppGame.Instance.Init();
            WireInputToInterface();
            GameManager.Instance.Init();
            ShopManager.Instance.Init();
            EventMgr.Instance.Init();
            EventBattleManager.Instance.Init();
            UICreater.Instance.Init();
            BuglyManager.Instance.Init();
            GlobalData.Instance.CheckLowDevice();
            isGameAppAvailable = true;
            NotificationManager.Instance.Init();
            TalkManager.Instance.Init();
            CoroutineManager.StartCoroutine(SaveGameData());
            GooglePlayGameHelper.Instance.Init();
            GoogleOpenAd.Create();
            CloudData.Instance.Init();
        }
        catch (Exception e)
        {
            // The later steps do not run; before the managers were ready, no frame is accepted.
            Log.Exception(e, "Boot stopped");
        }
    }

    protected override void Start()
    {
        listMsg.Add(Messages.SceneChanged.Listen(OnSceneChanged));
        listMsg.Add(Messages.SdkBridgeStartInit.Listen(SdkBridgeInitFinish));
    }

    protected override void Update()
    {
        if (initFirebaseFinish && initFacebookFinish)
        {
            PrepareLoadGame();
            initFirebaseFinish = initFacebookFinish = false;
        }
        else WarnWhileWaitingForKits();

        if (!isGameAppAvailable) return;
        InputManager.Instance.Update();
        AppGame.Instance.Update();
        GameManager.Instance.Update();
        GameSceneManager.Instance.Update();
        DialogManager.Instance.Update();
        SoundManager.Instance.Update();
        EventBattleManager.Instance.Update();
    }

    protected override void LateUpdate()
    {
        if (!isGameAppAvailable) return;
        AppGame.Instance.LateUpdate();
        GameManager.Instance.LateUpdate();
    }

    protected override void FixedUpdate()
    {
        if (isGameAppAvailable) AppGame.Instance.FixedUpdate();
    }

    protected override void OnDestroy()
    {
        foreach (var id in listMsg) MessageManager.Instance.UnRegistorMessage(id);
        listMsg.Clear();
    }

    /// <summary>
    /// Starts the social, analytics and attribution kits and the ads, once; a later announcement (a plugin's
    /// answer to a consent prompt) is logged and starts nothing again. The status itself is not needed.
    /// </summary>
    public void SdkBridgeInitFinish(string trackingStatus)
    {
        if (kitsRequested)
        {
            Log.Warning("The platform kits were announced again; they are started already");
            return;
        }
        kitsRequested = true;
        kitWaitWarnAt = World.Clock.RealtimeSinceStartup + KitWaitWarningSeconds;
        var kits = World.Kits;
        kits.Social.Init(() =>
        {
            kits.Social.ActivateApp();
            initFacebookFinish = true;
        });
        kits.Analytics.CheckDependencies(status =>
        {
            dependencyStatus = status;
            if (status == AnalyticsDependencyStatus.Available)
            {
                kits.Analytics.SetCollectionEnabled(true);
                kits.Analytics.SetUserProperty("sign_up_method", "Google");
                kits.Analytics.SetSessionTimeout(TimeSpan.FromMinutes(30));
            }
            else Log.Error($"Analytics kit dependencies are not available: status {status}");
            initFirebaseFinish = true;
        });
        var attribution = GameObject.Find("Appsflyer");
        if (attribution != null)
        {
            attribution.GetComponent<AppsflyerInit>()?.Init();
            EngineObject.DontDestroyOnLoad(attribution);
        }
        AdMgr.Instance.init();
    }

    /// <summary>Leaves the first scene for the launcher, once the kits are ready, and counts the day's opening.</summary>
    public void PrepareLoadGame()
    {
        LauncherRequests++;
        Analysis.Instance.AfterAdvertisingIdentifierGet += _ => LaunchAnalytics();
        GameSceneManager.Instance.LoadLaucherScene();
        try { CountLaunchDays(); }
        catch (Exception e) { BuglyManager.Instance.ReportException(e, "统计埋点"); }
    }

    /// <summary>An opening on a new calendar date counts; the third counted day is reported by how soon it came.</summary>
    void CountLaunchDays()
    {
        var data = GameDataMgr.Instance;
        var modules = data.littleModuleData;
        var now = data.LocalNow();
        modules.CountOpeningOn(now);
        if (modules.appOpenTime != 3) return;
        var sinceRegister = now.Ticks - modules.registerDate;
        if (sinceRegister < FiveDaysAndAMillisecond) Analysis.Instance.SendEvent("AppOpen_Day5_3");
        else if (sinceRegister < SevenDaysAndAMillisecond) Analysis.Instance.SendEvent("AppOpen_Day7_3");
    }

    const long FiveDaysAndAMillisecond = 4_320_000_010_000;
    const long SevenDaysAndAMillisecond = 6_048_000_010_000;

    void LaunchAnalytics()
    {
        var analysis = Analysis.Instance;
        var data = GameDataMgr.Instance;
        analysis.SendEvent("LaunchGame");
        var branch = World.Prefs.GetString(GameDataMgr.PlayerTypeKey, "");
        if (branch.Length == 0)
        {
            branch = GameDataMgr.DrawBranch();
            World.Prefs.SetString(GameDataMgr.PlayerTypeKey, branch);
            World.Prefs.Save();
        }
        var day = LoginDay(data.playerData);
        analysis.SendEvent("LoadGameModuleFinish", new JsonObject { ["Day"] = day, ["branch"] = branch });
        if (LoginDayList.Contains(day)) analysis.SendEvent("LoginGame_Day" + day.ToString(CultureInfo.InvariantCulture));
        analysis.SendEvent("ABTest", new JsonObject { ["branch"] = branch });
        analysis.SendFirstEvent("NewUserEnterGame");
        data.littleModuleData.chapterLoginCount++;
    }

    /// <summary>Calendar days from the first login to this one, counting both.</summary>
    static int LoginDay(PlayerData player)
    {
        if (!SavedDate.TryReadLocal(player.FirstLoginTime, out var first) || !SavedDate.TryReadLocal(player.LastLoginTime, out var last))
            return 1;
        return (int)(last.Date - first.Date).TotalDays + 1;
    }

    /// <summary>The social kit is waited for without a time limit; say so every few seconds rather than hang silently.</summary>
    void WarnWhileWaitingForKits()
    {
        if (!kitsRequested || LauncherRequests > 0) return;
        var now = World.Clock.RealtimeSinceStartup;
        if (now < kitWaitWarnAt) return;
        kitWaitWarnAt = now + KitWaitWarningSeconds;
        Log.Warning($"Still waiting for the platform kits: social {(initFacebookFinish ? "ready" : "not ready")}, analytics {(initFirebaseFinish ? "ready" : "not ready")}");
    }

    /// <summary>
    /// Developer export: one table "test" with the headers "para1" to "para9" and, per object, the JSON text of its
    /// fields "param1" to "param9" (empty where a field is missing), into "excel/" under the save folder.
    /// </summary>
    public static string SaveToExcel(IReadOnlyList<JsonObject> list)
    {
        const int Fields = 9;
        var folder = FileManager.ReadablePath + "excel/";
        FileManager.Instance.CheckDirectory(folder, true);
        var xls = new Excel();
        var table = xls.AddTable("test");
        for (var field = 1; field <= Fields; field++) table.SetValue(1, field, "para" + field);
        for (var i = 0; i < list.Count; i++)
            for (var field = 1; field <= Fields; field++)
                table.SetValue(i + 2, field, list[i].TryGetPropertyValue("param" + field, out var value) ? value?.ToJsonString() ?? "null" : "");
        var path = folder + DateTime.Now.Ticks + ".xlsx";
        ExcelHelper.SaveExcel(xls, path);
        return path;
    }

    /// <summary>Saves the game every minute of game time; the wait stands still while the game is paused.</summary>
    IEnumerator SaveGameData()
    {
        while (true)
        {
            yield return new WaitForSeconds(AutosaveSeconds);
            // The records are taken in this frame; the files are put in place on a worker, off the frame.
            GameManager.Instance.SaveGameData(inBackground: true);
        }
    }
}
