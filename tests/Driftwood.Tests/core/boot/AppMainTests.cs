using Driftwood.Engine.Kits;
using Driftwood.Tests.Support;

namespace Driftwood.Tests.Core.Boot;

public class AppMainTests
{
    static (World World, RecordingLog Log, HeadlessHost Host) Boot()
    {
        var log = new RecordingLog();
        var world = new World(log);
        AppGame.Instance.WorkerThreadLimit = 0;
        world.Scenes.LoadScene(GameSetup.Configure(world));
        return (world, log, new HeadlessHost(world));
    }

    [Fact]
    public void The_boot_logs_its_banner_and_the_managers_in_order()
    {
        var (_, log, _) = Boot();
        var banners = log.Messages.Where(m => m.StartsWith("*")).Select(m => m.Split(' ')[1]).ToList();
        Assert.Equal(
            ["Start", "ResourceManager", "Analysis", "MessageManager", "SoundManager", "FileManager",
             "NetWorkManager", "RedDotManager", "UnlockFunctionManager", "AdventureManager", "GameDataMgr",
             "GameData", "AtlasManager", "LanguageManager", "GameSceneManager"],
            banners.Select(b => b == "Game" ? "Start" : b));
    }

    [Fact]
    public void Frames_run_before_the_kits_are_ready_and_the_launcher_is_asked_for_once()
    {
        var (world, _, host) = Boot();
        var app = world.Find("AppMain")!.GetComponent<AppMain>()!;
        host.RunFrames(3);
        Assert.True(app.isGameAppAvailable);
        Assert.Equal(0, app.LauncherRequests);
        Assert.Equal(2, app.listMsg.Count);

        host.RunSeconds(3);
        Assert.Equal(1, app.LauncherRequests);
        // The launcher waits a second and goes on to the first map's game scene.
        Assert.Equal(GameDataMgr.Instance.GetMapInfo(1)!.resource_id, world.Scenes.ActiveSceneName);
        Assert.True(app.IsAlive());
        Assert.True(((StandInAnalyticsKit)world.Kits.Analytics).CollectionEnabled);
        Assert.True(world.Kits.Attribution.IsStarted);
    }

    [Fact]
    public void A_social_kit_that_never_answers_holds_the_first_scene_and_is_warned_about()
    {
        var log = new RecordingLog();
        var world = new World(log);
        world.Kits.Social = new SilentSocialKit();
        AppGame.Instance.WorkerThreadLimit = 0;
        world.Scenes.LoadScene(GameSetup.Configure(world));
        new HeadlessHost(world).RunSeconds(12);
        Assert.Equal(GameScenes.Init, world.Scenes.ActiveSceneName);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("waiting for the platform kits"));
    }

    sealed class SilentSocialKit : ISocialKit
    {
        public bool IsInitialized => false;
        public void Init(Action onInitialized) { }
        public void ActivateApp() { }
    }
}

public class BootedContentTests
{
    [Fact]
    public void The_boot_loads_every_table_from_the_built_bundles_without_errors()
    {
        var log = new Driftwood.Tests.Support.RecordingLog();
        var world = new World(log);
        AppGame.Instance.WorkerThreadLimit = 0;
        world.Scenes.LoadScene(GameSetup.Configure(world));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.NotEmpty(GameDataMgr.Instance.AllMapConfigs);
        Assert.NotEmpty(GameDataMgr.Instance.AllFacilityConfigs);
        Assert.Matches("^[ABCD]$", world.Prefs.GetString(GameDataMgr.PlayerTypeKey, ""));
    }
}
