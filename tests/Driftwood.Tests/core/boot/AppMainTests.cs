/*
 * Boots the game without a window and checks its launch: the order of the managers' banners, the
 * wait for the platform kits, the move to the first map's scene and the analytics events. Boot
 * stops before the first frame, so a test can change saved data or the clock and then run frames
 * to see the launch act on it. BootedContentTests checks that the boot itself logs no error and
 * fills the tables.
 */
using Driftwood.Engine.Kits;

namespace Driftwood.Tests.Core.Boot;

public class AppMainTests
{
    /// <summary>The game as it starts: the first scene asked for, no frame run yet.</summary>
    static GameHarness Boot() => GameHarness.Boot(new() { Seconds = 0 });

    [Fact]
    public void The_boot_logs_its_banner_and_the_managers_in_order()
    {
        using var game = Boot();
        // The word after the asterisks names the manager. The one banner whose second word is Game
        // is compared as Start.
        var banners = game.Log.Messages.Where(m => m.StartsWith("*")).Select(m => m.Split(' ')[1]).ToList();
        Assert.Equal(
            ["Start", "ResourceManager", "Analysis", "MessageManager", "SoundManager", "FileManager",
             "NetWorkManager", "RedDotManager", "UnlockFunctionManager", "AdventureManager", "GameDataMgr",
             "GameData", "AtlasManager", "LanguageManager", "AdMgr", "GameSceneManager"],
            banners.Select(b => b == "Game" ? "Start" : b));
    }

    [Fact]
    public void Frames_run_before_the_kits_are_ready_and_the_launcher_is_asked_for_once()
    {
        using var game = Boot();
        var world = game.World;
        var app = world.Find("AppMain")!.GetComponent<AppMain>()!;
        // The first frame asks the kits; their answers come on the next one.
        game.RunFrames(1);
        Assert.True(app.isGameAppAvailable);
        // One frame stops between the question to the kits and their answers: the app is
        // available, but the launcher is not asked for yet.
        Assert.Equal(0, app.LauncherRequests);
        Assert.Equal(2, app.listMsg.Count);
        Assert.Equal(GameScenes.Init, world.Scenes.ActiveSceneName);

        game.RunSeconds(3);
        // Still one after three more seconds of frames, so the request is not repeated.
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
        // Twelve seconds are ample, as a normal boot leaves the first scene within about three;
        // the silent kit is what holds it.
        using var game = GameHarness.Boot(new() { Seconds = 12, Prepare = world => world.Kits.Social = new SilentSocialKit() });
        Assert.Equal(GameScenes.Init, game.World.Scenes.ActiveSceneName);
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("waiting for the platform kits"));
    }

    static List<string> EventNames(World world) => ((StandInAnalyticsKit)world.Kits.Analytics).Events.Select(e => e.Name).ToList();

    /// <summary>
    /// The day is the number of days since the first login plus one, so 1 gives Day2 and 3 gives
    /// Day4. With 0 or 4 days no day event is sent, though the launch event still carries Day 1 or
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "LoginGame_Day2")]
    [InlineData(3, "LoginGame_Day4")]
    [InlineData(4, null)]
    public void The_launch_reports_the_login_day_and_a_new_player_once(int daysSinceFirstLogin, string? dayEvent)
    {
        using var game = Boot();
        var world = game.World;
        var player = GameDataMgr.Instance.playerData;
        var last = new DateTime(2024, 6, 10, 12, 0, 0, DateTimeKind.Local);
        // Both dates are written between the boot and the first frame, since the launch reads them
        // once frames run. The day follows from these two saved dates and not from today's.
        player.FirstLoginTime = SavedDate.Write(last.AddDays(-daysSinceFirstLogin));
        player.LastLoginTime = SavedDate.Write(last);
        var modules = GameDataMgr.Instance.littleModuleData;
        var logins = modules.chapterLoginCount;

        game.RunSeconds(1);

        var events = ((StandInAnalyticsKit)world.Kits.Analytics).Events;
        var branch = world.Prefs.GetString(GameDataMgr.PlayerTypeKey, "");
        var launch = System.Text.Json.Nodes.JsonNode.Parse(events.Single(e => e.Name == "LoadGameModuleFinish").Parameters)!;
        Assert.Equal(daysSinceFirstLogin + 1, (int)launch["Day"]!);
        Assert.Equal(branch, (string)launch["branch"]!);
        // Comparing the whole list also shows that no second day event was sent.
        Assert.Equal(dayEvent is null ? [] : [dayEvent], EventNames(world).Where(n => n.StartsWith("LoginGame_Day")));
        Assert.Single(events, e => e.Name == "NewUserEnterGame");
        Assert.Contains("NewUserEnterGame", modules.firstEventData);
        Assert.Equal(logins + 1, modules.chapterLoginCount);
    }

    /// <summary>
    /// A tick is 100 ns, so 4,320,000,000,000 ticks are five days and 6,048,000,000,000 are seven.
    /// Both limits are inclusive: one millisecond (10,000 ticks) past five days falls to Day7, and
    /// one past seven days reports nothing.
    /// </summary>
    [Theory]
    [InlineData(4_320_000_000_000, "AppOpen_Day5_3")]
    [InlineData(4_320_000_010_000, "AppOpen_Day7_3")]
    [InlineData(6_048_000_000_000, "AppOpen_Day7_3")]
    [InlineData(6_048_000_010_000, null)]
    public void The_third_day_of_openings_is_reported_by_how_soon_after_the_first_it_came(long ticksSinceRegister, string? expected)
    {
        using var game = Boot();
        var world = game.World;
        var data = GameDataMgr.Instance;
        var now = new DateTime(2024, 6, 10, 12, 0, 0, DateTimeKind.Utc);
        // The clock stands still, so the time since registering is exact to the tick when the
        // launch works it out.
        data.UtcNow = () => now;
        var modules = data.littleModuleData;
        // Two days of openings are already counted and the last login is cleared, so this launch
        // counts as the third.
        modules.appOpenTime = 2;
        modules.lastLoginDay = "";
        modules.lastLoginDate = -1;
        modules.registerDate = data.LocalNow().Ticks - ticksSinceRegister;

        game.RunSeconds(1);

        Assert.Equal(3, modules.appOpenTime);
        Assert.Equal(expected is null ? [] : [expected], EventNames(world).Where(n => n.StartsWith("AppOpen_Day")));
    }

    /// <summary>
    /// Never calls onInitialized and never reports itself ready, so the boot keeps waiting for it.
    /// </summary>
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
        using var game = GameHarness.Boot(new() { Seconds = 0 });
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.NotEmpty(GameDataMgr.Instance.AllMapConfigs);
        Assert.NotEmpty(GameDataMgr.Instance.AllFacilityConfigs);
        // The fallback "" does not match, so a branch that was never stored fails here as well.
        Assert.Matches("^[ABCD]$", game.World.Prefs.GetString(GameDataMgr.PlayerTypeKey, ""));
    }
}
