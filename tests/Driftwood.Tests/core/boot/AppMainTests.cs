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
             "GameData", "AtlasManager", "LanguageManager", "AdMgr", "GameSceneManager"],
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

    static List<string> EventNames(World world) => ((StandInAnalyticsKit)world.Kits.Analytics).Events.Select(e => e.Name).ToList();

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "LoginGame_Day2")]
    [InlineData(3, "LoginGame_Day4")]
    [InlineData(4, null)]
    public void The_launch_reports_the_login_day_and_a_new_player_once(int daysSinceFirstLogin, string? dayEvent)
    {
        var (world, _, host) = Boot();
        var player = GameDataMgr.Instance.playerData;
        var last = new DateTime(2024, 6, 10, 12, 0, 0, DateTimeKind.Local);
        player.FirstLoginTime = SavedDate.Write(last.AddDays(-daysSinceFirstLogin));
        player.LastLoginTime = SavedDate.Write(last);
        var modules = GameDataMgr.Instance.littleModuleData;
        var logins = modules.chapterLoginCount;

        host.RunSeconds(1);

        var events = ((StandInAnalyticsKit)world.Kits.Analytics).Events;
        var branch = world.Prefs.GetString(GameDataMgr.PlayerTypeKey, "");
        var launch = System.Text.Json.Nodes.JsonNode.Parse(events.Single(e => e.Name == "LoadGameModuleFinish").Parameters)!;
        Assert.Equal(daysSinceFirstLogin + 1, (int)launch["Day"]!);
        Assert.Equal(branch, (string)launch["branch"]!);
        Assert.Equal(dayEvent is null ? [] : [dayEvent], EventNames(world).Where(n => n.StartsWith("LoginGame_Day")));
        Assert.Single(events, e => e.Name == "NewUserEnterGame");
        Assert.Contains("NewUserEnterGame", modules.firstEventData);
        Assert.Equal(logins + 1, modules.chapterLoginCount);
    }

    [Theory]
    [InlineData(4_320_000_000_000, "AppOpen_Day5_3")]
    [InlineData(4_320_000_010_000, "AppOpen_Day7_3")]
    [InlineData(6_048_000_000_000, "AppOpen_Day7_3")]
    [InlineData(6_048_000_010_000, null)]
    public void The_third_day_of_openings_is_reported_by_how_soon_after_the_first_it_came(long ticksSinceRegister, string? expected)
    {
        var (world, _, host) = Boot();
        var data = GameDataMgr.Instance;
        var now = new DateTime(2024, 6, 10, 12, 0, 0, DateTimeKind.Utc);
        data.UtcNow = () => now;
        var modules = data.littleModuleData;
        modules.appOpenTime = 2;
        modules.lastLoginDay = "";
        modules.lastLoginDate = -1;
        modules.registerDate = data.LocalNow().Ticks - ticksSinceRegister;

        host.RunSeconds(1);

        Assert.Equal(3, modules.appOpenTime);
        Assert.Equal(expected is null ? [] : [expected], EventNames(world).Where(n => n.StartsWith("AppOpen_Day")));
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
