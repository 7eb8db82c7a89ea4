using System.Collections;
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
public sealed class AppMain : Behaviour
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
    float kitWaitWarnAt;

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
        var bus = MessageManager.Instance;
        listMsg.Add(bus.RegistorMessage("SCENE_CHANGED", OnSceneChanged));
        listMsg.Add(bus.RegistorMessage("SDK_BRIDGE_START_INIT", SdkBridgeInitFinish));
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

    /// <summary>Starts the social, analytics and attribution kits and the ads; the message's status is not needed.</summary>
    public void SdkBridgeInitFinish(MessageData message)
    {
        kitsRequested = true;
        kitWaitWarnAt = (float)World.Clock.RealtimeSinceStartup + KitWaitWarningSeconds;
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

    public void OnSceneChanged(MessageData message) { }

    /// <summary>Leaves the first scene for the launcher, once the kits are ready.</summary>
    public void PrepareLoadGame()
    {
        LauncherRequests++;
        Analysis.Instance.AfterAdvertisingIdentifierGet(_ => LaunchAnalytics());
        GameSceneManager.Instance.LoadLaucherScene();
    }

    void LaunchAnalytics()
    {
        Analysis.Instance.SendEvent("LaunchGame");
    }

    /// <summary>The social kit is waited for without a time limit; say so every few seconds rather than hang silently.</summary>
    void WarnWhileWaitingForKits()
    {
        if (!kitsRequested || LauncherRequests > 0) return;
        var now = (float)World.Clock.RealtimeSinceStartup;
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
            GameManager.Instance.SaveGameData();
        }
    }
}
