/*
 * Drives the raft's sailing in a headless game and checks the route index, phase count, camera,
 * messages and analytics that go with a voyage. Apart from the two theories that call static route
 * arithmetic, a test boots a SeaGame, starts a voyage with BeginToSail or the sail button, or sets
 * SailCtrl's fields by hand, then steps frames until a flag or index changes. Game state sits in
 * singletons such as GameDataMgr.Instance, so configs and saves have to be changed before Reenter
 * loads the scene that reads them. Message listeners are attached before the step that should
 * post.
 */
using Driftwood.Engine.Kits;
using Driftwood.Sea;
using Driftwood.Ui;

namespace Driftwood.Tests.Sea;

/// <summary>The first map's raft on its route "Route_01": twelve points fourteen units apart, phases ending at points 4, 8 and 12.</summary>
public class SailingTests
{
    /// <summary>
    /// Looks the controller up from the raft now in play, so a test that calls Reenter has to fetch
    /// it after the new scene is loaded.
    /// </summary>
    static SailCtrl Sail(SeaGame game) => game.Boat.sailCtrl!;
    static Vector3 Raft(SeaGame game) => game.Boat.LeaderHead!.Transform.Position;
    /// <summary>
    /// Finds the anchor object in the scene by its name. Phases count from 1 here, and an anchor
    /// that is absent fails the test with a null reference.
    /// </summary>
    static Vector3 Anchor(int phase) => GameObject.Find(CameraManager.PhaseAnchorName(phase))!.Transform.Position;
    /// <summary>
    /// Height is left out, so only the distance across the water counts.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>
    /// A target counts points from 1 and the end is an index from 0, so 3 gives 2. In the first row
    /// 12 would give 11, which is clamped to 9, the last of ten points. A target that is no number,
    /// or 0, ends at index 0, and an empty text gives no phases at all.
    /// </summary>
    public static TheoryData<string, int, int[]> Routes => new()
    {
        // phase targets, route points, the route index ending each phase
        { "3|7|12", 10, [2, 6, 9] },
        { "4|8|12", 12, [3, 7, 11] },
        { "4|north|0", 12, [3, 0, 0] },
        { "", 12, [] },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_phase_ends_at_its_target_point_clamped_to_the_route(string targets, int points, int[] ends) =>
        Assert.Equal(ends, SailCtrl.PhaseEnds(targets, points));

    /// <summary>
    /// Phase 0 starts at the first point, and phase 1 ended at index 2, so the raft heads for 3.
    /// Once the phases are used up, as with 3 or 7 here, the result stays at 10, one past the last
    /// index of a ten-point route.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(2, 7)]
    [InlineData(3, 10)]
    [InlineData(7, 10)]
    public void A_raft_saved_at_a_phase_sails_next_to_the_point_after_its_end(int phase, int next) =>
        Assert.Equal(next, SailCtrl.ResumeIndex([2, 6, 9], phase));

    [Fact]
    public void Setting_sail_twice_counts_one_phase_and_the_phase_never_passes_the_phase_count()
    {
        using var game = new SeaGame();
        var sail = Sail(game);

        // The phase is counted on departure, not on arrival, so the second call must see that the
        // raft is already under way and leave the count at 1.
        sail.BeginToSail();
        sail.BeginToSail();
        Assert.True(sail.mbeginSail);
        Assert.Equal(1, game.Boat.boatData.currentPhase);
        Assert.Equal(5f, GameDataMgr.Instance.playerData.SailSpeed);
        Assert.True(DialogDebug.bSeaMew);

        // With the flag lowered the next call is no longer a repeat under way, so it is the map's
        // count of three phases that holds currentPhase at 3.
        sail.mbeginSail = false;
        game.Boat.boatData.currentPhase = 3;
        sail.BeginToSail();
        Assert.Equal(3, game.Boat.boatData.currentPhase);
    }

    [Fact]
    public void A_phase_eases_up_to_speed_and_stops_on_the_frame_after_its_last_point_where_the_raft_then_rests()
    {
        using var game = new SeaGame();
        game.IntoPlay();
        var sail = Sail(game);
        var stops = Heard.Of(Messages.SailStop);
        var start = Raft(game);

        sail.BeginToSail();
        // Two seconds in, the speed is still climbing towards the 5 that departure put into
        // SailSpeed.
        game.RunSeconds(2);
        Assert.InRange(sail.RealSailSpeed, 1.5f, 3.5f);
        Assert.Equal(CameraStep.Step_Sail, CameraManager.Instance.CurCameraStep);

        // The first phase ends at index 3, so the loop leaves once the index reads 4. The cap of
        // 3600 frames, two minutes at 30 a second, turns a stuck raft into a failed assert instead
        // of an endless loop.
        for (var i = 0; i < 3600 && sail.sailIndex <= 3; i++) game.RunFrames(1);
        Assert.Equal(4, sail.sailIndex);
        Assert.True(sail.mbeginSail);
        // Passing the last point only moves the index on; the following frame notices that the
        // phase is over and resets flag, speed, sea mews and camera together.
        game.RunFrames(1);
        Assert.False(sail.mbeginSail);
        Assert.False(sail.CallSail);
        Assert.Equal(0, GameDataMgr.Instance.playerData.SailSpeed);
        Assert.False(DialogDebug.bSeaMew);
        Assert.Equal(CameraStep.Step_Over, CameraManager.Instance.CurCameraStep);
        game.RunFrames(1);
        Assert.Single(stops);
        Assert.InRange(Flat(Raft(game), Anchor(1)), 0, 1);
        // The readout counts the way covered, which is the route up to the phase's end.
        Assert.InRange(sail.HaveSailedLehgth, 4 * 14 * 0.9f, Flat(start, Anchor(1)) + 4 * 14 * 0.5f);
    }

    [Fact]
    public void The_slide_into_the_maps_last_point_is_announced_once_with_the_raft_standing_still_on_that_frame()
    {
        using var game = new SeaGame();
        // Two phases are done, the second ending at index 7, so the raft resumes at index 8 and
        // the next departure is the map's last phase.
        game.Reenter(new BoatData { boatName = "Raft01", currentPhase = 2 }, 8);
        var sail = Sail(game);
        var willStop = Heard.Of(Messages.BoatWillStop);
        Assert.Equal(8, sail.sailIndex);

        sail.BeginToSail();
        var before = Raft(game);
        for (var i = 0; i < 3600 && !sail.IsWillStop; i++)
        {
            // Taken before each frame, so when the loop ends it holds the position from just
            // before the frame that raised IsWillStop.
            before = Raft(game);
            game.RunFrames(1);
        }
        Assert.True(sail.IsWillStop);
        Assert.Equal(before, Raft(game));
        // The announcement comes while the raft is still more than a unit away, but no farther
        // than LastDistance, the length of the slide.
        Assert.InRange(Flat(Raft(game), Anchor(3)), 1, sail.LastDistance);

        game.SailToStop();
        // The slide lasts many frames after the announcement, and none of them may post it again.
        Assert.Single(willStop);
        Assert.True(sail.IsCompleteSail());
    }

    [Fact]
    public void A_raft_that_comes_upon_a_route_point_off_its_heading_still_reaches_it_rather_than_circle_it()
    {
        using var game = new SeaGame();
        var sail = Sail(game);
        sail.BeginToSail();
        var head = game.Boat.LeaderHead!.Transform;
        var point = sail.mSailList[0];
        // Three and a half units out, its back square to the point: along its own axis it would circle it for ever.
        head.Position = point + new Vector3(3.5f, 0, 0);
        head.Rotation = Euler.LookRotation(Vector3.UnitZ, Vector3.UnitY);
        // Full speed from the first frame, so that easing in cannot help the raft make the tight
        // turn.
        sail.RealSailSpeed = sail.SailSpeed;

        // Five seconds of frames at most; a raft that circled the point would leave the index at
        // 0.
        for (var i = 0; i < 150 && sail.sailIndex == 0; i++) game.RunFrames(1);

        Assert.Equal(1, sail.sailIndex);
    }

    [Fact]
    public void A_drift_step_that_would_leave_the_drift_radius_is_not_taken_and_the_raft_only_turns()
    {
        using var game = new SeaGame();
        var sail = Sail(game);
        var head = game.Boat.LeaderHead!.Transform;
        var here = head.Position;
        // The drift step under test goes along this direction, the level reverse of the raft's
        // heading.
        var back = -head.Forward with { Y = 0 };
        var step = sail.FloatSpeed / 30;
        // Puts the centre of the drift circle where the raft is half a step inside the radius. A
        // whole step backwards would end half a step outside, so it must be refused.
        sail.initialPos = here - back * (sail.FloatRadius - step / 2);
        // The drift target lies square to the heading, which gives the raft something to turn
        // towards even when it may not move.
        sail.FloatPos = here + new Vector3(back.Z, 0, -back.X) * 5;
        var turn = head.Rotation;

        game.RunFrames(1);

        Assert.Equal(here, head.Position);
        Assert.NotEqual(turn, head.Rotation);
    }

    [Fact]
    public void The_raft_bobs_highest_and_level_in_the_middle_of_its_swell_and_keeps_bobbing_while_time_stands_still()
    {
        using var game = new SeaGame();
        var sail = Sail(game);
        var parent = game.Boat.BoatParent!.Transform;
        // One frame short of half the period, so the single frame below lands exactly on the
        // middle of the swell.
        sail.ShakeTime = sail.ShakePeriodTime / 2 - (float)HeadlessHost.FrameStep;

        game.RunFrames(1);
        Assert.Equal(sail.Shake_Height_Factor, parent.LocalPosition.Y, 3);
        Assert.Equal(0, Euler.Wrap(parent.LocalEulerAngles.X), 1);

        // The height must go on falling from its peak with the clock's scale at zero, so the swell
        // cannot depend on scaled time.
        game.World.Clock.TimeScale = 0;
        var height = parent.LocalPosition.Y;
        game.RunFrames(30);
        Assert.True(parent.LocalPosition.Y < height);
        Assert.True(Euler.Wrap(parent.LocalEulerAngles.X) != 0);
    }

    /// <summary>
    /// The departure below raises phase 2 to 3, the last one. Map 2 then announces map 3, while map
    /// 9 is past the eighth and announces nothing.
    /// </summary>
    [Theory]
    [InlineData(2, "Sail_progress_3")]
    [InlineData(9, null)]
    public void The_last_phase_of_a_map_up_to_the_eighth_is_announced_by_the_next_map_id(int mapId, string? announced)
    {
        using var game = new SeaGame();
        var kit = (StandInAnalyticsKit)game.World.Kits.Analytics;
        GameDataMgr.Instance.playerData.MapId = mapId;
        game.Boat.boatData.currentPhase = 2;

        Sail(game).BeginToSail();

        var names = kit.Events.Select(e => e.Name).ToList();
        Assert.Contains("Sail_progress", names);
        // The trailing underscore keeps the plain "Sail_progress" event out, and FirstOrDefault
        // yields null when no numbered event was sent.
        Assert.Equal(announced, names.FirstOrDefault(n => n.StartsWith("Sail_progress_", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_raft_that_stopped_at_a_phase_end_is_there_after_a_reload_and_sails_on_from_it()
    {
        // A folder name of its own for each run keeps saves of other runs from being loaded.
        var folder = Path.Combine(Path.GetTempPath(), "driftwood-sailing-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first game is disposed before the second boots, so what the second knows of the
            // voyage comes from the saved folder.
            using (var game = new SeaGame(new BootOptions { DataFolder = folder }))
            {
                game.IntoPlay();
                Sail(game).BeginToSail();
                game.SailToStop();
                GameManager.Instance.SaveGameData();
            }
            using (var again = new SeaGame(new BootOptions { DataFolder = folder }))
            {
                Assert.Equal(1, again.Boat.boatData.currentPhase);
                // It starts on the anchor and has drifted a little since.
                Assert.InRange(Flat(Raft(again), Anchor(1)), 0, 0.5f);
                // Phase one ended at index 3, so the reloaded raft heads for the next point, not
                // for the one it rests on.
                Assert.Equal(4, Sail(again).sailIndex);
                again.IntoPlay();
                Sail(again).BeginToSail();
                again.RunSeconds(3);
                Assert.Equal(2, again.Boat.boatData.currentPhase);
                Assert.True(Flat(Raft(again), Anchor(1)) > 2);
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_map_without_its_route_leaves_the_raft_resting_and_unable_to_sail()
    {
        using var game = new SeaGame();
        game.ExpectError("Route_Nowhere");
        game.ExpectError("the raft cannot sail");
        game.ExpectError("no route or no phases to sail");
        // The route name has to change before Reenter, because the raft takes its route when the
        // scene loads.
        GameDataMgr.Instance.GetMapInfo(1)!.boat_route = "Route_Nowhere";
        game.Reenter(new BoatData { boatName = "Raft01" }, 1);
        var sail = Sail(game);

        sail.BeginToSail();
        game.RunSeconds(1);

        Assert.False(sail.mbeginSail);
        Assert.False(sail.CallSail);
        Assert.Equal(0, game.Boat.boatData.currentPhase);
        // With no phases to sail, even phase 0 counts as complete.
        Assert.True(sail.IsCompleteSail());
    }

    [Theory]
    [InlineData("ShakePeriodTime", 30f)]
    [InlineData("LastDistance_Time", 6f)]
    public void A_swell_or_a_slide_time_of_nothing_keeps_its_default_rather_than_divide_by_it(string key, float kept)
    {
        using var game = new SeaGame();
        game.ExpectError($"\"{key}\" is 0");
        // The zero is put into the config before the reload, where the controller reads it and
        // should fall back to the default.
        GameDataMgr.Instance.AllGlobalConstConfigs[key] = new GlobalConstInfo { id = key, param1 = "0" };

        game.Reenter(new BoatData { boatName = "Raft01" }, 1);

        var sail = Sail(game);
        Assert.Equal(kept, key == "ShakePeriodTime" ? sail.ShakePeriodTime : sail.LastDistance_Time);
        // Dividing zero by a zero period would give NaN, which would spread into the raft's
        // height.
        Assert.False(float.IsNaN(game.Boat.BoatParent!.Transform.LocalPosition.Y));
    }

    [Fact]
    public void Sailing_hides_the_bottom_bar_and_the_stop_brings_it_back()
    {
        using var game = new SeaGame();
        game.IntoPlay();
        var bottom = UICreater.Instance.GetCommonUI()!.GetComponent<UI>()!.bottom!;

        // The bar is checked without running a frame, so departure itself must hide it.
        Sail(game).BeginToSail();
        Assert.False(bottom.ActiveSelf);
        game.SailToStop();
        Assert.True(bottom.ActiveSelf);
    }

    [Fact]
    public void The_sail_button_voyage_lowers_the_camera_with_sea_mews_along_and_its_end_raises_it_sends_them_off_and_plays_that_phases_ending()
    {
        using var game = SeaGame.FirstPhaseBuilt();
        var sail = Sail(game);
        var birds = game.Boat.otherCtrl!.SeaMews;
        var button = UICreater.Instance.GetCommonUI()!.GetComponentInChildren<BoatProgress>()!.SailButton!.GameObject;
        for (var i = 0; i < 60 && !button.ActiveInHierarchy; i++) game.RunFrames(1);

        // The rower stands a few tiles from its oars.
        GameManager.Instance.survivorCtrl.cmdSurvivorList[0].transform!.LocalPosition = new BlockPoint(3, 0, 3).LocalPosition;
        game.Harness.TapUi(button);
        game.RunFrames(5);
        // The rower has not reached its oars yet: the camera and the sky wait for the voyage itself.
        Assert.False(sail.mbeginSail);
        Assert.Equal(CameraStep.Step_Game, CameraManager.Instance.CurCameraStep);
        Assert.Empty(birds);

        // Allows the rower up to 30 seconds to walk to its oars, which is when the voyage begins.
        for (var i = 0; i < 900 && !sail.mbeginSail; i++) game.RunFrames(1);
        Assert.True(sail.mbeginSail);
        game.RunSeconds(3);
        Assert.Equal(30, game.Pitch, 0.5f);
        Assert.Equal(3, birds.Count);
        Assert.All(birds, b => Assert.True(b.ActiveInHierarchy));

        game.SailToStop();
        game.RunFrames(2);
        Assert.Empty(birds);
        // The ending belongs to the phase just sailed, so it plays at the first anchor.
        Assert.Equal(Anchor(1), TerminalManager.Instance.EndingAnimationObj!.Transform.Position);
        game.RunSeconds(3);
        Assert.Equal(45, game.Pitch, 0.5f);
    }

    [Fact]
    public void In_the_event_each_phase_sets_sail_among_its_own_islands_and_its_stop_clears_away_those_of_the_phase_before()
    {
        using var game = new SeaGame();
        game.EnterEvent(8);
        var islands = GameManager.Instance.islands;
        string[] Names() => islands.Select(i => i.boatInfo.BoatName).ToArray();
        // "1-Rock&2-Palm|3-Wreck|4-Reef&5-Lagoon": two islands wait at the start.
        Assert.Equal(["IsLand_Rock", "IsLand_Palm"], Names());
        // A copy, because the live list changes its contents on departure and the old islands are
        // needed for comparison later.
        var before = islands.ToArray();
        var laid = Heard.Of(Messages.IslandInited);

        Sail(game).BeginToSail();
        game.RunFrames(1);
        Assert.Equal(["IsLand_Wreck"], Names());
        Assert.Equal(before, Sail(game).OldIslandList);
        Assert.Single(laid);
        // The old islands are only set aside in OldIslandList while the raft sails; they are
        // destroyed at the stop.
        Assert.All(before, i => Assert.False(i.LeaderHead!.IsDestroyed));

        game.SailToStop();
        game.RunFrames(1);
        Assert.All(before, i => Assert.True(i.LeaderHead!.IsDestroyed));
        Assert.Empty(Sail(game).OldIslandList);
        Assert.Equal(["IsLand_Wreck"], Names());
    }
}
