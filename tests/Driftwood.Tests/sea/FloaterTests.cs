/*
 * Plays the sea in a headless game and checks when floaters come, how they move, age, blink and
 * answer taps, and what they pay. The theories at the top check single rules by their numbers; the
 * later tests start a SeaGame, often through OpenSea, post messages or set fields, and run frames
 * to let these take effect. Ages are set through floaterAni.lifeTime, which spares running whole
 * lifetimes. Altered constants are put in before IntoPlay, so the first loops and floaters already
 * go by them.
 */
using Driftwood.Engine.Kits;
using Driftwood.Engine.Ui;
using Driftwood.Sea;
using Driftwood.Ui;

namespace Driftwood.Tests.Sea;

/// <summary>The floater rules, and the floaters of the first map's game: a plank every 8 s, bottles from 8 tiles, chests from 10.</summary>
public class FloaterTests
{
    static FloaterCtrl Floaters => GameManager.Instance.floaterCtrl!;

    /// <summary>Every kind of the first map open: twenty tiles completed.</summary>
    static SeaGame OpenSea(BootOptions? options = null)
    {
        var game = new SeaGame(options);
        game.IntoPlay();
        // The count is set without posting ProductNewFloorComplete, the message that starts a
        // kind's spawn loop on its count. Bottles and chests are thus allowed, but the tests make
        // them with createFloater, and the one plank already out can be found with Single.
        GameDataMgr.Instance.boatData.blockCompleteNum = 20;
        return game;
    }

    /// <summary>Puts the floater beside the raft, where the camera sees it, standing still.</summary>
    static void InView(BaseFloater floater)
    {
        var raft = GameManager.Instance.Boat!.blockCtrl;
        // Half the raft's width and 1.5 more along X from its middle, so a raft 6 wide has the
        // floater 4.5 from the middle, clear of the tiles.
        floater.mTrueLocationV3 = raft.GetAverageLocalVector3() + new Vector3(raft.GetBlockSize().X / 2 + 1.5f, 0, 0);
        floater.speed = 0;
    }

    /// <summary>
    /// Counts spawns from the analytics events, not from listFloater, so a floater that has already
    /// gone still counts. The order is that of the events.
    /// </summary>
    static List<string> Appeared(SeaGame game) =>
        ((StandInAnalyticsKit)game.World.Kits.Analytics).Events.Where(e => e.Name == "floater_appear").Select(e => e.Parameters).ToList();

    /// <summary>
    /// The row is for mode 1, map 2 and 30 tiles. Map 1 stays shut even at 99 tiles, map 2 opens at
    /// 30 but not at 29, map 3 needs no tiles, and mode 2 stays shut on a map that would do.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 99, false)]
    [InlineData(1, 2, 29, false)]
    [InlineData(1, 2, 30, true)]
    [InlineData(1, 3, 0, true)]
    [InlineData(2, 3, 0, false)]
    public void A_row_opens_on_its_map_from_its_tile_count_and_on_every_later_map_for_its_mode_only(int mode, int map, int blocks, bool open) =>
        Assert.Equal(open, new FloaterInfo { customs_type = 1, unlock_fen = 2, unlock_board = 30 }.IsUnlocked(mode, map, blocks));

    /// <summary>
    /// The row used is the one with the highest count not above the ads seen: 5 ads have reached 3
    /// but not 6, which gives 90, and 40 ads stay on the last row's 60.
    /// </summary>
    [Theory]
    [InlineData(0, 120)]
    [InlineData(2, 120)]
    [InlineData(3, 90)]
    [InlineData(5, 90)]
    [InlineData(6, 60)]
    [InlineData(40, 60)]
    public void The_chest_period_is_that_of_the_last_gap_row_whose_ad_count_is_reached(int ads, int period)
    {
        using var game = new SeaGame();
        var gaps = GameDataMgr.Instance.AllFloaterRefreshGapConfigs;
        // The game's own rows are cleared first, since one left between the three test rows would
        // change which is the last reached. The game is made above because it fills these configs.
        gaps.Clear();
        foreach (var (times, frequency) in new[] { (0, 120), (3, 90), (6, 60) }) gaps[times] = new FloaterRefreshGapInfo { times = times, frequency = frequency };
        Assert.Equal(period, FloaterRules.AdBoxPeriod(ads));
    }

    /// <summary>
    /// Type 4 pays seconds of production: 30 at 2.5 is 75, while 30 at 1 is 30 and is lifted to the
    /// minimum of 50. Type 3 pays its number as it stands, 20, whatever the production. Type 5 is
    /// neither, so its 200 is ignored and the minimum is paid.
    /// </summary>
    [Theory]
    [InlineData(4, 30, 2.5f, 50, 75)]
    [InlineData(4, 30, 1f, 50, 50)]
    [InlineData(3, 20, 9f, 10, 20)]
    [InlineData(5, 200, 9f, 50, 50)]
    public void A_plank_pays_its_wood_or_seconds_of_production_and_never_less_than_the_minimum(int kind, int num, float perSecond, int minimum, int pay) =>
        Assert.Equal(pay, WoodFloater.PayFor(new FloaterInfo { reward_type = kind, reward_num = num }, perSecond, minimum));

    /// <summary>
    /// The cases with x or z at 0 are those where a quotient of the two would fail. With x at 0 the
    /// answer is (1, 0, 0) whatever the sign of z; with z at 0 it is (0, 0, -1); otherwise it has
    /// length 1, as for (1, 0, 1).
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 0, -1)]
    [InlineData(0, 0, 1, 1, 0, 0)]
    [InlineData(0, 0, -3, 1, 0, 0)]
    [InlineData(1, 0, 1, -0.70710677f, 0, 0.70710677f)]
    public void The_square_direction_never_divides_by_nothing(float x, float y, float z, float ex, float ey, float ez)
    {
        var square = BaseFloater.GetVerticalDir(new Vector3(x, y, z));
        Assert.Equal(new Vector3(ex, ey, ez), square);
        // Only x and z are compared, as the direction lies in the water's plane: for (1, 0, 1) the
        // sum is -0.707 + 0.707 = 0.
        Assert.Equal(0, Vector3.Dot(square, new Vector3(x, 0, z)), 5);
    }

    [Fact]
    public void On_the_first_map_the_first_plank_comes_a_whole_period_after_the_scene_starts_and_past_it_at_once()
    {
        using var game = new SeaGame();
        game.Reenter(new BoatData { boatName = "Raft01" }, 0);
        var seconds = 0f;
        // Time is counted in frame steps until the first plank is there. The stop at 12 seconds
        // ends the loop if none comes, and the range check then fails.
        for (; seconds < 12 && Floaters.GetFloatersByType(FloaterType.Wood).Count == 0; seconds += (float)HeadlessHost.FrameStep) game.RunFrames(1);
        Assert.InRange(seconds, 7.8f, 8.2f);

        // Past the first map a tenth of a second has to be enough, far less than the 8 second
        // period.
        GameDataMgr.Instance.playerData.MapId = 2;
        game.Reenter(new BoatData { boatName = "Raft02" }, 0.1f);
        Assert.Single(Floaters.GetFloatersByType(FloaterType.Wood));
    }

    /// <summary>
    /// Looked at on both sides of the limit: nothing after 4.8 seconds, one plank after 5.1.
    /// </summary>
    [Fact]
    public void In_the_event_the_first_floater_comes_after_five_seconds()
    {
        using var game = new SeaGame();
        game.EnterEvent(4.8f);
        Assert.Empty(Floaters.listFloater);
        game.RunSeconds(0.3f);
        Assert.Single(Floaters.GetFloatersByType(FloaterType.Wood));
    }

    /// <summary>
    /// The loop starts on the message whose number equals the kind's own count, 8 for a bottle. A
    /// message of 9 starts nothing although 9 tiles are more than enough; 8 does, with the
    /// completed count still at 9.
    /// </summary>
    [Fact]
    public void A_kind_opened_by_a_tile_completed_in_play_starts_at_once_on_exactly_its_count()
    {
        using var game = new SeaGame();
        game.IntoPlay();
        GameDataMgr.Instance.boatData.blockCompleteNum = 9;
        Messages.ProductNewFloorComplete.Post(9);
        game.RunFrames(2);
        Assert.False(Floaters.spawnLoops.ContainsKey(FloaterType.Bottle));

        Messages.ProductNewFloorComplete.Post(8);
        game.RunFrames(2);
        Assert.Single(Floaters.GetFloatersByType(FloaterType.Bottle));
        Assert.Contains(Appeared(game), p => p.Contains("\"Bottle\""));
    }

    [Fact]
    public void Taking_the_last_plank_floats_another_at_once_while_a_bottle_is_not_replaced()
    {
        using var game = OpenSea();
        var plank = Floaters.GetFloatersByType(FloaterType.Wood).Single();
        var bottle = Floaters.createFloater(FloaterType.Bottle)!;

        // Both ages are put beyond their kinds' lifetimes, so the single frame that follows ends
        // both floaters.
        plank.floaterAni!.lifeTime = 40;
        bottle.floaterAni!.lifeTime = 45;
        game.RunFrames(1);

        Assert.Null(Floaters.getFloaterByID(plank.index));
        Assert.Null(Floaters.getFloaterByID(bottle.index));
        var fresh = Floaters.GetFloatersByType(FloaterType.Wood).Single();
        // Ids grow as floaters are made. An id above the bottle's, which was made last, shows that
        // this plank came after both and is not the old one.
        Assert.True(fresh.index > bottle.index);
        Assert.Empty(Floaters.GetFloatersByType(FloaterType.Bottle));
    }

    /// <summary>
    /// The ages are swapped on purpose: each floater is put half a second short of the other kind's
    /// lifetime. With lifetimes of 20 and 30 seconds, the one of 20 stands at 29.5 and goes, while
    /// the one of 30 stands at 19.5 and stays. A lifetime shared between the kinds would fail this.
    /// </summary>
    [Fact]
    public void A_plank_and_a_bottle_drifting_together_each_stay_until_their_own_kinds_lifetime()
    {
        using var game = OpenSea();
        var plank = Floaters.GetFloatersByType(FloaterType.Wood).Single();
        var bottle = Floaters.createFloater(FloaterType.Bottle)!;
        var (plankLife, bottleLife) = (FloaterConstants.Lifetime(FloaterType.Wood), FloaterConstants.Lifetime(FloaterType.Bottle));
        Assert.NotEqual(plankLife, bottleLife);
        game.RunFrames(1);

        // Half a second short of the other kind's lifetime, and of its own.
        (plank.floaterAni!.lifeTime, bottle.floaterAni!.lifeTime) = (bottleLife - 0.5f, plankLife - 0.5f);
        game.RunFrames(1);
        Assert.Equal(plankLife < bottleLife, Floaters.getFloaterByID(plank.index) == null);
        Assert.Equal(bottleLife < plankLife, Floaters.getFloaterByID(bottle.index) == null);

        // Only the floater that outlived the swap is left to test, and it is taken to its own
        // limit.
        foreach (var (floater, life) in new[] { (plank, plankLife), (bottle, bottleLife) }.Where(f => Floaters.getFloaterByID(f.Item1.index) != null))
        {
            floater.floaterAni!.lifeTime = life - 0.5f;
            game.RunFrames(1);
            Assert.NotNull(Floaters.getFloaterByID(floater.index));
            // A frame is longer than the missing thousandth of a second, so this frame carries the
            // age over the limit; at half a second short it did not.
            floater.floaterAni.lifeTime = life - 0.001f;
            game.RunFrames(1);
            Assert.Null(Floaters.getFloaterByID(floater.index));
        }
    }

    [Fact]
    public void A_drifting_floater_moves_its_speed_along_its_way_each_frame_and_turns_a_little_keeping_its_size()
    {
        using var game = OpenSea();
        var plank = Floaters.GetFloatersByType(FloaterType.Wood).Single();
        game.RunFrames(1);
        var model = plank.transform!;
        Assert.True(plank.speed > 0 && plank.canRotate);
        var size = model.LocalScale;

        for (var frame = 0; frame < 3; frame++)
        {
            var (at, turn) = (model.LocalPosition, model.LocalRotation);
            game.RunFrames(1);
            // The expected place is worked out with the frame's own DeltaTime and in this order of
            // factors, because the comparison is exact and another order can round differently.
            Assert.Equal(at + plank.dir * game.World.Clock.DeltaTime * plank.speed, model.LocalPosition);
            Assert.NotEqual(turn, model.LocalRotation);
            // The small turns pile up on one rotation, so its length has to stay 1; otherwise the
            // error would grow with each frame.
            Assert.Equal(1f, model.LocalRotation.Length(), 5);
            Assert.Equal(size, model.LocalScale);
        }
    }

    [Fact]
    public void A_spawn_period_of_nothing_is_said_once_and_its_loop_waits_a_minute()
    {
        using var game = new SeaGame();
        game.ExpectError("spawn period is 0 s");
        // The period is zeroed before play starts, so the bottle loop finds it on its first round.
        GameDataMgr.Instance.AllGlobalConstConfigs["floating_bottle_showcd"] = new GlobalConstInfo { id = "floating_bottle_showcd", param1 = "0" };
        game.IntoPlay();
        GameDataMgr.Instance.boatData.blockCompleteNum = 8;
        Messages.ProductNewFloorComplete.Post(8);

        game.RunSeconds(50);
        Assert.Single(Appeared(game), p => p.Contains("\"Bottle\""));
        // The first bottle comes at once and the next after the minute used in place of 0: one at
        // 50 seconds, two at 62.
        game.RunSeconds(12);
        Assert.Equal(2, Appeared(game).Count(p => p.Contains("\"Bottle\"")));
        Assert.Single(game.Harness.Log.Errors, e => e.Contains("spawn period"));
    }

    [Fact]
    public void A_plank_lifetime_of_nothing_is_said_once_and_the_plank_stays_a_minute()
    {
        using var game = new SeaGame();
        game.ExpectError("lifetime is 0 s");
        GameDataMgr.Instance.AllGlobalConstConfigs["floating_wood_duration"] = new GlobalConstInfo { id = "floating_wood_duration", param1 = "0" };
        game.IntoPlay();
        var plank = Floaters.GetFloatersByType(FloaterType.Wood).First();
        // The id is noted now, because the object's index changes when it is floated again.
        var id = plank.index;

        game.RunSeconds(50);
        Assert.Contains(plank, Floaters.GetFloatersByType(FloaterType.Wood));
        // Adds up to 65 seconds, past the minute that stands in for a lifetime of 0, while at 50
        // the plank had to be there still.
        game.RunSeconds(15);
        // Its object may float by again as a later plank: that one has an id of its own.
        Assert.DoesNotContain(Floaters.GetFloatersByType(FloaterType.Wood), f => f.index == id);
        Assert.NotEmpty(Floaters.GetFloatersByType(FloaterType.Wood));
        Assert.Single(game.Harness.Log.Errors, e => e.Contains("lifetime"));
    }

    [Fact]
    public void A_tapped_floater_blinks_up_and_down_and_once_towed_stops_and_fades_out()
    {
        using var game = OpenSea();
        var plank = Floaters.GetFloatersByType(FloaterType.Wood).Single();
        var fade = plank.commonMat.Single();
        plank.beLocked = true;
        plank.ShowBlinkEff = true;

        var seen = new List<float>();
        for (var i = 0; i < 16; i++)
        {
            game.RunFrames(1);
            seen.Add(MathF.Round(fade.GetFloat(BaseFloater.FadeProperty), 2));
        }
        // The value climbs by 0.1 a frame to 0.8 and falls back to 0, 16 frames in all. The
        // readings are rounded because repeated adding of 0.1 is not exact in floats.
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f, 0.1f, 0f], seen);

        // Five more frames bring the second blink to about 0.5, so the tow starts from a value
        // that really has to fade.
        for (var i = 0; i < 5; i++) game.RunFrames(1);
        plank.beGetted = true;
        var at = plank.mTrueLocationV3;
        game.RunFrames(1);
        Assert.False(plank.ShowBlinkEff);
        Assert.Equal(MathF.Round(plank.BlinkVal, 2), MathF.Round(fade.GetFloat(BaseFloater.FadeProperty), 2));
        // With the frame before, the fade has four frames to reach exactly 0. The floater's own
        // place must not move meanwhile, as a towed one no longer drifts by itself.
        game.RunFrames(3);
        Assert.Equal(0, fade.GetFloat(BaseFloater.FadeProperty));
        Assert.Equal(at, plank.mTrueLocationV3);
    }

    [Fact]
    public void A_chest_ages_in_real_time_while_everything_else_stands_still_with_the_game()
    {
        using var game = OpenSea();
        var plank = Floaters.GetFloatersByType(FloaterType.Wood).Single();
        var chest = Floaters.createFloater(FloaterType.Adbox)!;
        var (plankAge, chestAge) = (plank.floaterAni!.lifeTime, chest.floaterAni!.lifeTime);

        // With the time scale at 0, game time stands still while real time runs on. Thirty frames
        // are about a second, which the chest's age has to gain and the plank's must not.
        game.World.Clock.TimeScale = 0;
        game.RunFrames(30);

        Assert.Equal(plankAge, plank.floaterAni.lifeTime);
        Assert.InRange(chest.floaterAni.lifeTime - chestAge, 0.9f, 1.1f);
    }

    [Fact]
    public void A_tapped_chest_opens_its_dialog_at_once_and_taps_do_nothing_while_the_raft_sails()
    {
        using var game = OpenSea();
        var chest = Floaters.createFloater(FloaterType.Adbox)!;
        InView(chest);
        game.Harness.Tap(chest.transform!.Position);
        game.RunFrames(1);
        Assert.Null(Floaters.getFloaterByID(chest.index));
        Assert.True(DialogManager.Instance.IsOpen(DialogAdboxFloaterScript.DialogName));
        var offer = game.World.FindAll<DialogAdboxFloaterScript>().Single();
        // The first map's chests come at the rate of 1: five minutes of the raft's production, at least the minimum.
        var worth = (int)(BuffManager.Instance.GetProductNumPerSecond() * 300);
        // The production is cut to a whole number before it is compared with the minimum: 2.5 a
        // second gives 750, and a raft that makes nothing gets the minimum.
        Assert.Equal(Math.Max(worth, FloaterConstants.Int(FloaterConstants.ChestMinimum)), offer.reward_num);

        // Set sail without the sail button's message, which would clear the sea.
        var plank = Floaters.GetFloatersByType(FloaterType.Wood).Single();
        InView(plank);
        game.Boat.sailCtrl!.BeginToSail();
        game.Harness.Tap(plank.transform!.Position);
        Assert.False(plank.ShowBlinkEff);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_tap_through_one_interface_element_still_reaches_the_floater_but_not_through_two(int elements, bool reached)
    {
        using var game = OpenSea();
        var plank = Floaters.GetFloatersByType(FloaterType.Wood).Single();
        // Each image is stretched over its whole parent, so a tap on the plank passes through
        // exactly as many elements as were made.
        for (var i = 0; i < elements; i++)
            UiObject.Create<Image>("Overlay" + i, UICreater.Instance.AniUI.Transform).RectTransform.Stretch();

        InView(plank);
        game.RunFrames(1);

        game.Harness.Tap(plank.transform!.Position);

        Assert.Equal(reached, plank.ShowBlinkEff);
    }

    [Fact]
    public void Setting_sail_clears_the_sea_and_no_floater_comes_until_the_raft_stops()
    {
        using var game = OpenSea();
        Assert.NotEmpty(Floaters.listFloater);
        // The model is fetched before the raft sails, because a floater that is done no longer
        // knows its model.
        var model = Floaters.listFloater[0].gameObject!;

        Messages.SailStart.Post();
        game.RunFrames(2);
        Assert.Empty(Floaters.listFloater);
        Assert.False(model.ActiveInHierarchy);
        // Nine seconds are more than the plank's 8 second period, so a loop that still ran would
        // have floated one. The wait after the stop is as long for the same reason.
        game.RunSeconds(9);
        Assert.Empty(Floaters.listFloater);

        game.SailToStop();
        game.RunSeconds(9);
        Assert.NotEmpty(Floaters.GetFloatersByType(FloaterType.Wood));
    }

    [Fact]
    public void A_battle_hides_every_floater_and_its_tap_box_and_its_end_shows_them()
    {
        using var game = OpenSea();
        var plank = Floaters.GetFloatersByType(FloaterType.Wood).Single();
        // The tap box is checked as well as the blink: switched off, it keeps a tap in battle from
        // reaching the hidden plank.
        var box = plank.gameObject!.GetComponent<Driftwood.Engine.Physics.BoxCollider>()!;

        Messages.BattleByBoatPhase.Post(1, 1);
        game.RunFrames(1);
        Assert.False(box.Enabled);
        game.Harness.Tap(plank.transform!.Position);
        Assert.False(plank.ShowBlinkEff);

        Messages.BattleFinish.Post(0);
        game.RunFrames(1);
        Assert.True(box.Enabled);
    }

    [Fact]
    public void A_bottle_shows_what_it_brought_and_its_dialog_waits_under_an_open_dialog()
    {
        using var game = OpenSea();
        DialogCommon.Show("DialogCommon", "t", "c", "ok", () => DialogManager.Instance.HideDialog("DialogCommon"));
        game.RunFrames(1);
        var bottle = Floaters.createFloater(FloaterType.Bottle)!;

        // DealFloater is called directly, which leaves out the tap and the crew's trip and goes
        // straight to what the bottle brings.
        bottle.DealFloater();
        game.RunFrames(2);

        var dialogs = DialogManager.Instance;
        // The open dialog stays last in the list although the bottle's came later, and the
        // bottle's is in the cache but not active until its turn.
        Assert.Equal(["DialogBottleFloater", "DialogCommon"], dialogs.mDialogList);
        Assert.False(dialogs.mDialogCache["DialogBottleFloater"].GameObject.ActiveSelf);
        var shown = game.World.FindAll<DialogBottleFloaterScript>().Single();
        // The row pays a minute of the raft's production, whatever that is now.
        Assert.Equal((int)(BuffManager.Instance.GetProductNumPerSecond() * 60), shown.reward_num);
        Assert.Equal("+" + new BigNumber(shown.reward_num), shown.textRewad!.Content);
    }

    [Fact]
    public void Once_floating_unlocks_the_next_floater_is_the_tutorials_target_and_its_tap_sends_the_crew_for_it()
    {
        using var game = OpenSea(new BootOptions { TutorialWaits = true });
        // The fresh raft's own tiles are fewer than the floater tutorial waits for: no guide yet.
        Assert.DoesNotContain("floating", GameDataMgr.Instance.playerData.UnlockFunctions);
        Assert.Null(Floaters.guideFloater);
        // The listening starts before the unlock, so the lists hold every start and end the guide
        // causes. That lets the checks below ask for exactly one of each.
        var starts = Heard.Of(Messages.TutorialEventStart);
        var ends = Heard.Of(Messages.TutorialEventEnd);
        // Opened only to be in the way: the guide has to close it, which the count of 0 dialogs
        // checks below.
        DialogCommon.Show("DialogCommon", "t", "c", "ok", () => { });
        game.RunFrames(1);

        Messages.UnlockFunction.Post("floating", true);
        game.RunFrames(1);
        var guide = Floaters.createFloater(FloaterType.Bottle)!;
        // Always the same way: four units against the first direction, beside the raft.
        var raft = game.Boat.blockCtrl;
        Assert.Equal(raft.GetAverageLocalVector3().X + 4, guide.mTrueLocationV3.X, 3);
        game.RunFrames(1);

        Assert.Same(guide, Floaters.guideFloater);
        Assert.Equal(0, DialogManager.Instance.GetDialogNum());
        Assert.Equal([(2, 0)], starts);
        var item = guide.gameObject!.GetComponent<TutorialItem>()!;
        // The item on the floater is sub-step 1 of step 2 and the last one, so the tap on it ends
        // the step. The events match: a start of (2, 0), then an end of (2, 1).
        Assert.Equal((2, 1, true, TutorialType.Click), (item.TutorialStep, item.TutorialSubStep, item.IsLast, item.Type));
        Assert.False(Floaters.guideTurtoise);

        // The tutorial shows its finger on the floater and waits, the game paused, for the tap there.
        game.RunFrames(2);
        var tutorial = game.World.FindAll<Tutorial>().Single();
        Assert.True(GameManager.Instance.gamePause);
        tutorial.TouchDown(tutorial.touchPoints[0]);
        game.RunFrames(1);
        Assert.False(GameManager.Instance.gamePause);
        Assert.True(guide.ShowBlinkEff);
        Assert.Equal([(2, 1)], ends);
        Assert.True(guide.beLocked);
    }
}
