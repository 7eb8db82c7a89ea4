/*
 * Drives the developer panel in a booted game, mostly by tapping its controls as a developer
 * would. DeveloperRun owns the game: Open taps the developer button and finds the panel, and Press
 * scrolls to a control by name and taps it. The tests then read the effect in the game's own data,
 * the world or the log. Some call a panel method directly where the tap itself is not the point.
 * Each run boots its own world and must be disposed, which the using declarations do.
 */
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Tests.Core.Devtools;

public class DialogDebugTests
{
    /// <summary>A booted game in its first game scene, started with or without the developer option.</summary>
    sealed class DeveloperRun : IDisposable
    {
        readonly GameHarness game;

        public DeveloperRun(bool developer = true) => game = GameHarness.Boot(new() { Developer = developer });

        public LogRecord Log => game.Log;
        public World World => game.World;
        public PlayerData Player => GameDataMgr.Instance.playerData;
        public GameObject? Button => World.Find(DebugButton.ButtonName);

        public void Tap(GameObject target) => game.TapUi(target);
        public void Frames(int count) => game.RunFrames(count);
        public void ExpectError(string text) => game.ExpectError(text);
        public void Dispose() => game.Dispose();

        /// <summary>Opens the panel the way a developer does: a tap on the developer button.</summary>
        public DialogDebug Open()
        {
            Tap(Button ?? throw new InvalidOperationException("No developer button"));
            // The panel is looked up one frame after the tap, and a missing one throws here
            // instead of failing later on a null.
            game.RunFrames(1);
            return World.Find(DialogDebug.DialogName)?.GetComponent<DialogDebug>() ?? throw new InvalidOperationException("The panel did not open");
        }

        /// <summary>Scrolls the list until the control is in view, then taps it.</summary>
        public void Press(DialogDebug panel, string command)
        {
            var control = Control(panel, command);
            var scroll = panel.GameObject.GetComponentsInChildren<ScrollRect>().Single();
            // The visible area stays put while its content moves, so it is measured once; the
            // control's place is read again on every pass.
            var view = scroll.RectTransform().ScreenRect;
            for (var step = 0; step <= 10 && !view.Contains(control.RectTransform().ScreenRect.Center); step++)
            {
                // The position runs from 1 at the top to 0 at the bottom in tenths, so step 3
                // gives 0.7. The frame after it lets the layout move before the control is
                // measured again.
                scroll.VerticalNormalizedPosition = 1 - step / 10f;
                game.RunFrames(1);
            }
            Tap(control);
        }
    }

    /// <summary>The panel's control of that name, wherever it sits in the panel.</summary>
    static GameObject Control(DialogDebug panel, string name) =>
        panel.GameObject.GetComponentsInChildren<RectTransform>(includeInactive: true).First(t => t.GameObject.Name == name).GameObject;

    /// <summary>
    /// Turns value and exponent into one number, for example 1.5 with Length 2 into 150. A float is
    /// exact enough for the small amounts used here.
    /// </summary>
    static float Amount(BigNumber n) => n.Value * MathF.Pow(10, n.Length);

    [Fact]
    public void A_normal_run_never_makes_the_developer_button()
    {
        using var run = new DeveloperRun(developer: false);
        // Shows that the game scene was reached, so the missing button is not just a boot that had
        // not got that far.
        Assert.True(GameManager.Instance.bEnterInGame);
        Assert.Null(run.Button);
        Assert.Null(run.World.Find(DebugButton.OverlayName));
    }

    [Fact]
    public void A_developer_run_shows_the_button_in_the_game_scene_and_it_opens_the_panel()
    {
        using var run = new DeveloperRun();
        Assert.True(run.Button!.ActiveInHierarchy);
        var panel = run.Open();
        Assert.StartsWith("Debug ", panel.txttitle!.Content);
        Assert.EndsWith("-$0", panel.txttitle.Content);
        Assert.Equal("v" + run.World.Application.Version, panel.txtVersion!.Content);
        Assert.Equal(0, run.World.FailureCount);
    }

    /// <summary>
    /// With an empty field the suggested amount is paid, 1000 for fish bones. Wood is added to the
    /// starting 300, the other two to zero.
    /// </summary>
    [Theory]
    [InlineData("AddWood", "250", 300 + 250, 0, 0)]
    [InlineData("AddDiamond", "40", 300, 40, 0)]
    [InlineData("AddFishBone", "", 300, 0, 1000)]
    public void The_currency_buttons_pay_the_typed_amount_or_the_suggested_one(string command, string typed, float wood, float diamonds, float fishBones)
    {
        using var run = new DeveloperRun();
        var panel = run.Open();
        // The command reads the field when it is pressed, so the text has to be in place first.
        panel.inputFieldReward!.Content = typed;
        run.Press(panel, command);
        Assert.Equal(wood, Amount(run.Player.WoodNum));
        Assert.Equal(diamonds, Amount(run.Player.Diamond));
        Assert.Equal(fishBones, Amount(run.Player.FishBoneNum));
    }

    [Fact]
    public void An_amount_that_is_not_a_number_pays_nothing_and_says_why()
    {
        using var run = new DeveloperRun();
        // Announced before the press, so that the harness takes the logged error as expected.
        run.ExpectError("not \"lots\"");
        var panel = run.Open();
        panel.inputFieldReward!.Content = "lots";
        run.Press(panel, "AddWood");
        // The balance is still the starting 300: the text is refused as a whole and no suggested
        // amount is paid in its place.
        Assert.Equal(300, Amount(run.Player.WoodNum));
        Assert.Contains(run.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("\"lots\""));
    }

    /// <summary>
    /// Each row holds a control's name, a way to read its switch and the fresh value. The reader is
    /// a function because switches live in a world, and the value has to be read from the one
    /// booted later by the test. The names must match the panel's controls as they are spelled.
    /// </summary>
    public static TheoryData<string, Func<bool>, bool> Switches => new()
    {
        { "ToggleTornade", () => DialogDebug.bTornade, false },
        { "ToggleQctopus", () => DialogDebug.bOctopus, false },
        { "ToggleSeaMew", () => DialogDebug.bSeaMew, false },
        { "TogggleHideUI", () => DialogDebug.hideUi, false },
        { "HideDebugBtn", () => DialogDebug.hideDebug, true },
        { "ToggleShowRightAD", () => DialogDebug.bShowRightAD, true },
        { "ToggleCameraRotateFree", () => DialogDebug.bCameraRotateFree, false },
        { "HideFacilityInfoUI", () => DialogDebug.bHideFacilityInfoUI, false },
        { "BtnShowFloaterPath", () => DialogDebug.bShowFloaterPath, false },
        { "TogggleBuildAddSpeed", () => DialogDebug.bTest, false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_starts_fresh_and_its_row_flips_it_both_ways(string command, Func<bool> value, bool fresh)
    {
        using var run = new DeveloperRun();
        Assert.Equal(fresh, value());
        var panel = run.Open();
        var row = Control(panel, command);
        // The row has to show the switch's value from the moment the panel opens, not just after
        // the first press.
        Assert.Equal(fresh, row.GetComponent<Toggle>()!.IsOn);
        run.Press(panel, command);
        Assert.Equal(!fresh, value());
        Assert.Equal(!fresh, row.GetComponent<Toggle>()!.IsOn);
        // The second press has to lead back to the fresh value, which rules out a row that can
        // only set its switch.
        run.Press(panel, command);
        Assert.Equal(fresh, value());
    }

    [Fact]
    public void Switches_belong_to_their_world()
    {
        var first = new World();
        DialogDebug.bSeaMew = true;
        new World().MakeCurrent();
        // The second world is current now and reads its own fresh false. Going back to the first
        // world brings back the true set there.
        Assert.False(DialogDebug.bSeaMew);
        first.MakeCurrent();
        Assert.True(DialogDebug.bSeaMew);
    }

    [Fact]
    public void A_switch_the_game_changes_shows_on_the_open_panel()
    {
        using var run = new DeveloperRun();
        var panel = run.Open();
        DialogDebug.bSeaMew = true;
        // The switch was changed behind the panel's back. Tapping the developer button while the
        // panel is open brings its rows up to date.
        run.Tap(run.Button!);
        Assert.True(Control(panel, "ToggleSeaMew").GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void Hiding_the_developer_button_leaves_it_unseen_but_still_there()
    {
        using var run = new DeveloperRun();
        var image = run.Button!.GetComponent<Image>()!;
        Assert.Equal(0.5f, image.Color.A);
        var panel = run.Open();
        run.Press(panel, "HideDebugBtn");
        // Only the alpha drops, from 0.5 to 0. The object stays active, which the next check
        // confirms.
        Assert.Equal(0f, image.Color.A);
        Assert.True(run.Button!.ActiveInHierarchy);
    }

    /// <summary>
    /// D wraps round to A. An empty branch and E have no next step and stay as they are, yet the
    /// saved game is wiped for them too.
    /// </summary>
    [Theory]
    [InlineData("A", "B")]
    [InlineData("D", "A")]
    [InlineData("", "")]
    [InlineData("E", "E")]
    public void The_branch_button_steps_the_branch_and_always_wipes_the_saved_game(string stored, string next)
    {
        using var run = new DeveloperRun();
        var panel = run.Open();
        // The empty row stands for a player without a stored branch, so the key is removed and not
        // set to an empty text.
        if (stored.Length == 0) run.World.Prefs.DeleteKey(GameDataMgr.PlayerTypeKey);
        else run.World.Prefs.SetString(GameDataMgr.PlayerTypeKey, stored);
        run.Press(panel, "BtnChangeBranch");
        Assert.Equal(next, run.World.Prefs.GetString(GameDataMgr.PlayerTypeKey, ""));
        Assert.StartsWith("Debug " + next + "_", panel.txttitle!.Content);
        Assert.True(GameDataMgr.Instance._bCleared);
    }

    [Fact]
    public void Skipping_time_moves_the_clock_to_the_next_morning()
    {
        using var run = new DeveloperRun();
        var clock = GameData.Instance;
        var day = clock.dayInGame;
        var panel = run.Open();
        run.Press(panel, "BtnJumpNight");
        Assert.Equal(day + 1, clock.dayInGame);
    }

    [Fact]
    public void With_the_id_field_empty_survivor_zero_is_tried_and_refused()
    {
        using var run = new DeveloperRun();
        // The empty field is read as id 0, which no survivor answers to, so an error is due.
        run.ExpectError("输入幸存者id 有误");
        var panel = run.Open();
        run.Press(panel, "AddSurvivor");
        Assert.Contains("输入幸存者id 有误！！！！", string.Join("\n", run.Log.Messages));
    }

    [Fact]
    public void The_leaderboard_button_signs_in_and_shows_the_games_services_leaderboard()
    {
        using var run = new DeveloperRun();
        var panel = run.Open();
        run.Press(panel, "BtnLeaderboardClick");
        // The sign-in and the display are not finished within the tap, so frames are run before
        // looking.
        run.Frames(2);
        Assert.NotNull(((Engine.Kits.StandInGamesServiceKit)run.World.Kits.GamesService).Showing);
    }

    [Fact]
    public void The_ad_button_asks_for_a_video_under_no_placement_and_logs_that_it_was_watched()
    {
        using var run = new DeveloperRun();
        // No placement is named, so the request logs an error; the video still plays, and its
        // scripted outcome is set before the press.
        run.ExpectError("videoid error !!!!!");
        ((Engine.Kits.StandInAdKit)run.World.Kits.Ads).Scripted = Engine.Kits.AdOutcome.Watch;
        var panel = run.Open();
        run.Press(panel, "showAd");
        run.Frames(3);
        Assert.Contains("观看成功", run.Log.Messages);
        // The request went out under the name None.
        Assert.Equal("None", AdMgr.Instance.strVideoId);
    }

    [Fact]
    public void The_server_time_switch_sets_whether_the_event_takes_the_servers_answers()
    {
        using var run = new DeveloperRun();
        var panel = run.Open();
        // The switch starts on, so a single press must turn the server's time off.
        Assert.True(panel.toggelEventServerTime!.IsOn);

        run.Press(panel, "toggelEventServerTime");

        Assert.False(Driftwood.Progression.Event.EventMgr.Instance.enableServerTime);
    }

    [Fact]
    public void The_environment_switch_turns_the_scene_to_night_colours_and_back()
    {
        using var run = new DeveloperRun();
        var panel = run.Open();
        // The settings object is fetched once and read after each press, so the switch must change
        // this object and not put another in its place.
        var look = run.World.RenderSettings;

        run.Press(panel, "TogggleEnv");
        Assert.Equal(Driftwood.Engine.Rendering.Color.FromBytes(0x0b, 0x14, 0x30), look.SkyTop);

        run.Press(panel, "TogggleEnv");
        Assert.Equal(Driftwood.Engine.Rendering.Color.FromBytes(0x5a, 0x9e, 0xe6), look.SkyTop);
    }

    [Fact]
    public void The_phase_ending_button_plays_the_ending_of_the_next_phase_at_its_anchor_and_the_sea_mew_switch_brings_the_birds()
    {
        using var run = new DeveloperRun();
        var panel = run.Open();

        run.Press(panel, "CameraAnimation");
        var ending = Driftwood.Sea.TerminalManager.Instance.EndingAnimationObj;
        Assert.Equal("EndingAnimation_01", ending?.Name);
        // The ending must stand exactly where the anchor of the coming phase stands, here
        // Phase_01.
        Assert.Equal(run.World.Find("Phase_01")!.Transform.Position, ending!.Transform.Position);

        run.Press(panel, "ToggleSeaMew");
        // The birds do not come within the tap itself; frames are run before they are counted.
        run.Frames(2);
        Assert.Equal(3, GameManager.Instance.Boat!.otherCtrl!.SeaMews.Count);
    }

    [Fact]
    public void Add_animal_brings_the_typed_pet_aboard_and_remove_crew_clears_the_raft_but_the_saves()
    {
        using var run = new DeveloperRun();
        var panel = run.Open();
        panel.inputFieldNPC!.Content = "104";
        run.Press(panel, "AddAnimal");
        var raft = GameManager.Instance.Boat!;
        var hens = Assert.Single(raft.animalCtrl!.animalList);
        // One entry in the list stands for three hens, so the list length is not the number of
        // animals to be seen.
        Assert.Equal((104, 3), (hens.TableID, hens.InstanceCount));
        // A second survivor joins so that the removal has someone to take away besides survivor 1.
        Driftwood.Crew.CrewCommands.JoinSurvivor(raft, 2);

        run.Press(panel, "RemoveNpcAndAnimals");
        Assert.Empty(raft.animalCtrl.animalList);
        // Survivor 1 stays aboard. The saved entries of the hens and of survivor 2 remain as well,
        // since only the raft in play is cleared.
        Assert.Equal([1], GameManager.Instance.survivorCtrl.survivorList.Select(s => s.TableID));
        Assert.NotNull(GameDataMgr.Instance.animalData.GetAnimalByTableID(104));
        Assert.NotNull(GameDataMgr.Instance.survivorData.GetSurvivorByTableID(2));
    }

    [Fact]
    public void The_start_to_sail_button_sets_the_raft_sailing_for_its_next_phase_and_points_the_islands_at_it()
    {
        using var run = new DeveloperRun();
        var panel = run.Open();
        // Subscribed before the press, or the message about the islands would be missed.
        var explore = Heard.Of(Messages.ExploreIsland);

        run.Press(panel, "StartToSail");

        var raft = GameManager.Instance.Boat!;
        Assert.True(raft.sailCtrl!.mbeginSail);
        Assert.Equal(1, raft.boatData.currentPhase);
        Assert.Equal([(0, true)], explore);
    }

    [Fact]
    public void Fish_bait_is_added_one_at_a_time_up_to_five()
    {
        using var run = new DeveloperRun();
        var panel = run.Open();
        // Seven calls against a limit of five: the last two must change nothing.
        for (var i = 0; i < 7; i++) panel.BtnAddFishBait();
        Assert.Equal(5, GameDataMgr.Instance.eventData.FishBaitCount);
    }

    [Fact]
    public void The_close_button_removes_the_panel_and_the_developer_button_opens_it_again()
    {
        using var run = new DeveloperRun();
        var panel = run.Open();
        run.Tap(Control(panel, "close"));
        Assert.Null(run.World.Find(DialogDebug.DialogName));
        // Open throws when no panel appears, so this also shows that closing did not leave the
        // button unusable.
        Assert.NotNull(run.Open());
    }

    [Fact]
    public void The_shop_command_opens_the_shop_dialog()
    {
        using var run = new DeveloperRun();
        var panel = run.Open();
        run.Press(panel, "DialogShop");
        Assert.True(DialogManager.Instance.IsOpen(DialogShopScript.DialogName));
    }

    [Theory]
    [InlineData("", 1)]
    [InlineData("999", 2)]
    public void Going_to_a_map_takes_map_one_when_the_field_is_empty_and_ignores_a_map_without_a_row(string typed, int expected)
    {
        using var run = new DeveloperRun();
        // Starting on map 2 tells the cases apart: an empty field moves the player to 1, while 999
        // has no row and leaves the 2 alone.
        run.Player.MapId = 2;
        var panel = run.Open();
        panel.inputFieldScene!.Content = typed;
        panel.ChangeScene();
        Assert.Equal(expected, run.Player.MapId);
    }

    /// <summary>
    /// 10 changes to 6, while both 6 and the fresh value -1 change to 10.
    /// </summary>
    [Theory]
    [InlineData(10, 6)]
    [InlineData(6, 10)]
    [InlineData(-1, 10)]
    public void The_language_button_swaps_the_saved_language_between_English_and_Chinese_and_quits(int saved, int next)
    {
        using var run = new DeveloperRun();
        run.Player.SettingData.Language = saved;
        run.Open().BtnChangeLanguage();
        Assert.Equal(next, run.Player.SettingData.Language);
        // The new language is already in the settings when the quit is requested.
        Assert.True(run.World.Application.QuitRequested);
    }
}
