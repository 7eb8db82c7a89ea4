/*
 * Follows a survivor through fetching a floater: walk to an edge tile, swim out, tow it back,
 * climb aboard and be paid, or fish from the edge instead. The nested Fetch boots a sea game,
 * empties the water and puts out motionless floaters, so each test controls what there is to
 * fetch. Orders go through GameManager, or straight to a chosen survivor through
 * ProcessFindFloader, and tests then step frames until a sub-state or flag appears. The floater's
 * beLocked, beGetted and targetSurvivor tie it to its fetcher, and most tests interrupt the fetch
 * at some point and check that those ties, the pay and the position still come out right.
 */
using Driftwood.Crew;
using Driftwood.Engine.Kits;
using Driftwood.Sea;
using Driftwood.Tests.Sea;

namespace Driftwood.Tests.Crew;

/// <summary>The first raft's first survivor fetching floaters that the test holds still beside the raft.</summary>
public class FindFloaterStateTests
{
    sealed class Fetch : IDisposable
    {
        public readonly SeaGame Game;

        public Fetch(BoatData? saved = null)
        {
            Game = new SeaGame();
            if (saved != null) Game.Reenter(saved, 1);
            Game.IntoPlay();
            // Kept out of the way: the test's own floaters only.
            Floaters.canAddFloater = false;
            // Deleting changes listFloater, so the loop runs over a copy.
            foreach (var floater in Floaters.listFloater.ToArray()) Floaters.deleteFloater(floater.index);
        }

        public static FloaterCtrl Floaters => GameManager.Instance.floaterCtrl!;
        public BaseSurvivor Survivor => GameManager.Instance.survivorCtrl.cmdSurvivorList[0];
        public FindFloaterState State => Survivor.GetState<FindFloaterState>((int)SurvivorState.FindFloater)!;
        /// <summary>
        /// Gives 0 outside FindFloater, so a sub-state left over from an earlier fetch is not taken
        /// for a current one.
        /// </summary>
        public int SubState => Survivor.TopStateId == (int)SurvivorState.FindFloater ? State.subFmsMachine.currentState?.ID ?? 0 : 0;
        /// <summary>
        /// Goes through text with the invariant culture, so the decimal sign does not depend on the
        /// machine's settings.
        /// </summary>
        public float Wood => float.Parse(GameDataMgr.Instance.playerData.WoodNum.ToString(), System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>A still floater of that kind, from its first row, a little way out beside the raft.</summary>
        public BaseFloater Float(FloaterType kind, float out_ = 2.5f)
        {
            // Spawning is opened just for this one call and closed again, so the game adds no
            // floaters of its own.
            Floaters.canAddFloater = true;
            GameDataMgr.Instance.boatData.blockCompleteNum = 20;
            var floater = Floaters.createFloater(kind)!;
            Floaters.canAddFloater = false;
            var raft = Game.Boat.blockCtrl;
            // Half the raft's width plus out_ along X from its average position: a raft 4 wide and
            // the default 2.5 give 4.5.
            floater.mTrueLocationV3 = raft.GetAverageLocalVector3() + new Vector3(raft.GetBlockSize().X / 2 + out_, 0, 0);
            floater.speed = 0;
            return floater;
        }

        public void Order(BaseFloater floater) => GameManager.Instance.DistributeCmd(InstructCmd.CreateFloaterCmd(null, floater.index));

        /// <summary>
        /// Steps at 30 frames a second, so the default allows 900 frames. The condition is tested
        /// before each frame, and running out of time fails the test.
        /// </summary>
        public void Until(Func<bool> done, float seconds = 30)
        {
            for (var i = 0; i < seconds * 30 && !done(); i++) Game.RunFrames(1);
            Assert.True(done());
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void A_plank_is_walked_to_swum_for_towed_back_climbed_aboard_and_paid_into_the_wood()
    {
        using var fetch = new Fetch();
        var plank = fetch.Float(FloaterType.Wood);
        var picks = Heard.Of(Messages.UpdateRecored);
        var wood = fetch.Wood;
        fetch.Order(plank);

        fetch.Until(() => fetch.SubState == (int)SurvivorSubFindFloaterState.SubFindFloaterWalk);
        Assert.True(plank.beLocked);
        Assert.Same(fetch.Survivor.gameObject, plank.targetSurvivor);
        Assert.True(fetch.Survivor.progressUI!.ActiveSelf);
        // Kept from the walk, because the survivor must climb back aboard at this same tile.
        var edge = fetch.State.targetBlock!;
        Assert.True(fetch.Game.Boat.blockCtrl.IsSideBlock(0, edge));

        fetch.Until(() => fetch.SubState == (int)SurvivorSubFindFloaterState.SubFindFloaterSwin);
        Assert.Equal(1, fetch.Survivor.GetAnimatorInt("Swim"));
        Assert.Equal(SwimState.Swim, fetch.Survivor.swimState);
        fetch.Until(() => plank.beGetted);
        Assert.True(fetch.State.collectTag);

        // Leaving the Swim state marks the start of the climb; the pay comes by the time the
        // survivor is idle.
        fetch.Until(() => !fetch.Survivor.swimState.Equals(SwimState.Swim));
        Assert.Equal(0, fetch.Survivor.GetAnimatorInt("Swim"));
        fetch.Until(() => fetch.Survivor.IsIdle, 5);

        Assert.Null(Fetch.Floaters.getFloaterByID(plank.index));
        Assert.Equal(wood + 20, fetch.Wood);
        Assert.Equal(edge.transform!.Position, fetch.Survivor.transform!.Position, new Vector3Near(0.01f));
        Assert.False(fetch.Survivor.progressUI!.ActiveSelf);
        fetch.Game.RunFrames(1);
        Assert.Contains((RecordType.PickTimes, (object?)1), picks);
        var events = ((StandInAnalyticsKit)fetch.Game.World.Kits.Analytics).Events.Select(e => e.Name).ToList();
        // The first-click event must be sent once, while the ordinary click event just has to be
        // among the rest.
        Assert.Single(events, e => e == "FirstClickFloatWood");
        Assert.Contains("click_floatWood", events);
    }

    [Fact]
    public void A_floater_gone_while_towed_leaves_the_swimmer_to_climb_back_aboard_with_nothing_paid()
    {
        using var fetch = new Fetch();
        var plank = fetch.Float(FloaterType.Wood);
        var wood = fetch.Wood;
        fetch.Order(plank);
        fetch.Until(() => plank.beGetted);
        fetch.Game.RunFrames(10);

        // Both the object and its list entry go, as when a floater vanishes from the game while
        // the swimmer still holds it.
        EngineObject.Destroy(plank.gameObject);
        Fetch.Floaters.deleteFloater(plank.index);
        fetch.Until(() => fetch.Survivor.IsIdle);

        Assert.Equal(wood, fetch.Wood);
        Assert.Equal(SwimState.None, fetch.Survivor.swimState);
        Assert.Equal(fetch.State.targetBlock!.transform!.Position, fetch.Survivor.transform!.Position, new Vector3Near(0.01f));
    }

    [Fact]
    public void A_fetcher_taken_off_the_fetch_before_its_climb_gives_the_floater_up_to_drift_and_expire()
    {
        using var fetch = new Fetch();
        var plank = fetch.Float(FloaterType.Wood);
        fetch.Order(plank);
        fetch.Until(() => plank.beGetted);

        // The change takes effect on the next frame, and leaving the state is what releases the
        // floater.
        fetch.Survivor.CurrentState = (int)SurvivorState.Idle;
        fetch.Game.RunFrames(1);

        Assert.False(plank.beLocked);
        Assert.False(plank.beGetted);
        Assert.Null(plank.targetSurvivor);
        // Set to its full lifetime, the plank must expire within one frame. That proves it ages
        // again once released, instead of staying in the list as a held one.
        plank.floaterAni!.lifeTime = FloaterConstants.Lifetime(FloaterType.Wood);
        fetch.Game.RunFrames(1);
        Assert.Null(Fetch.Floaters.getFloaterByID(plank.index));
    }

    [Fact]
    public void A_climb_runs_to_its_end_when_the_state_is_left_pays_out_and_sends_nobody_back_to_an_old_state()
    {
        using var fetch = new Fetch();
        var plank = fetch.Float(FloaterType.Wood);
        var wood = fetch.Wood;
        fetch.Order(plank);
        // swimState is None before the swim as well, so collectTag is needed to tell the climb
        // from the walk out.
        fetch.Until(() => fetch.Survivor.swimState == SwimState.None && fetch.State.collectTag);

        fetch.Survivor.CurrentState = (int)SurvivorState.Cheer;
        fetch.Game.RunFrames(1);
        var swim = fetch.State.GetSubState<SubFindFloaterSwinState>((int)SurvivorSubFindFloaterState.SubFindFloaterSwin)!;
        Assert.False(swim.climbTag);
        // The climb goes on after the state is left: the wood must still arrive, and the end of
        // the climb must not pull the survivor back into FindFloater.
        fetch.Game.RunSeconds(2.5f);

        Assert.Equal(wood + 20, fetch.Wood);
        Assert.NotEqual((int)SurvivorState.FindFloater, fetch.Survivor.TopStateId);
    }

    [Fact]
    public void A_swimmer_right_under_a_high_edge_tile_climbs_rather_than_tread_water()
    {
        using var fetch = new Fetch();
        var plank = fetch.Float(FloaterType.Wood);
        fetch.Order(plank);
        fetch.Until(() => plank.beGetted);
        var t = fetch.Survivor.transform!;
        var tile = fetch.State.targetBlock!.transform!.Position;

        // The tile is 0.3 away across the water but 3 above, about 3.01 in a straight line. The
        // climb must start on the flat distance, or the swimmer would never count as near.
        t.Position = new Vector3(tile.X + 0.3f, tile.Y - 3, tile.Z);
        fetch.Game.RunFrames(2);

        Assert.True(fetch.State.GetSubState<SubFindFloaterSwinState>((int)SurvivorSubFindFloaterState.SubFindFloaterSwin)!.climbTag);
    }

    [Fact]
    public void A_sinking_raft_sends_its_walker_to_a_new_edge_tile_and_its_swimmer_back_to_the_new_water_line()
    {
        // The upper floor laid and its stairs built, so the raft has a floor to sink to and a way up to it.
        var saved = new BoatData { boatName = "Raft01", floorStep = 1, blockStep = 8, currentPhase = 2 };
        // The stairs are entered as a finished facility, so they stand as soon as the scene is
        // loaded.
        saved.AddFacility(new FinishedFacility(15, 0, 0));
        using var fetch = new Fetch(saved);
        GameManager.Instance.survivorCtrl.AddOneSurvivorByTableIndex(fetch.Game.Boat, fetch.Game.Boat.birthPoint, 2, true, false);
        fetch.Game.RunFrames(2);
        var (walker, swimmer) = (GameManager.Instance.survivorCtrl.cmdSurvivorList[0], GameManager.Instance.survivorCtrl.cmdSurvivorList[1]);
        // The near plank is soon in tow, while the far one keeps its fetcher busy long enough for
        // the raft to sink meanwhile.
        var near = fetch.Float(FloaterType.Wood, 1);
        var far = fetch.Float(FloaterType.Wood, 30);
        var floaters = Fetch.Floaters;
        // Given straight to a named survivor, since DistributeCmd takes no say in who goes.
        floaters.ProcessFindFloader(swimmer, InstructCmd.CreateFloaterCmd(fetch.Game.Boat, near.index));
        fetch.Until(() => near.beGetted);
        // The walker starts across the raft from the far floater's side, so it is still on its way.
        var tiles = fetch.Game.Boat.blockCtrl.blockList.Where(b => b.floorID == 0 && b.gameObject != null).ToList();
        // The floaters lie on the +X side, so the tile with the smallest x gives the longest way
        // across.
        walker.transform!.LocalPosition = tiles.MinBy(b => b.blockMapPoint.x)!.blockMapPoint.LocalPosition;
        floaters.ProcessFindFloader(walker, InstructCmd.CreateFloaterCmd(fetch.Game.Boat, far.index));
        fetch.Game.RunFrames(1);
        var walk = walker.GetState<FindFloaterState>((int)SurvivorState.FindFloater)!;
        Assert.Equal((int)SurvivorSubFindFloaterState.SubFindFloaterWalk, walk.subFmsMachine.currentState?.ID);
        var swimTo = swimmer.GetState<FindFloaterState>((int)SurvivorState.FindFloater)!;

        Messages.BoatSink.Post();
        fetch.Game.RunFrames(3);

        // Both must now aim at tiles of floor 1, the lowest above water after sinking, and neither
        // may lose its lock on its floater in the change.
        Assert.Equal(1, walk.targetBlock!.floorID);
        Assert.True(far.beLocked);
        Assert.Equal((int)SurvivorSubFindFloaterState.SubFindFloaterWalk, walk.subFmsMachine.currentState?.ID);
        Assert.Equal(1, swimTo.targetBlock!.floorID);
        Assert.True(near.beLocked);
        // Shows that the new route can be finished: the walker either gets hold of the plank or
        // leaves the state.
        fetch.Until(() => walker.TopStateId != (int)SurvivorState.FindFloater || walk.collectTag, 40);
    }

    [Fact]
    public void Fishing_from_the_edge_takes_its_time_goes_idle_and_leaving_early_puts_the_rod_and_seat_away()
    {
        using var fetch = new Fetch();
        // The producers' calls to tend them would take the survivor from idle the frame it gets there.
        foreach (var producer in fetch.Game.Boat.facilityCtrl!.facilityList.OfType<ProductFacility>()) producer.checkCare = false;
        var spot = new BaseFloater { index = 99, type = FloaterType.WoodFish, gameObject = new GameObject(fetch.Game.World, "spot") };
        // The spot is built by hand, so it has to be put in the list for the command's index to
        // find it.
        Fetch.Floaters.listFloater.Add(spot);
        var fish = fetch.State.GetSubState<SubFindFloaterFishState>((int)SurvivorSubFindFloaterState.SubFindFloaterFish)!;
        Fetch.Floaters.ProcessFindFloader(fetch.Survivor, InstructCmd.CreateFloaterCmd(fetch.Game.Boat, spot.index));
        fetch.Until(() => fetch.SubState == (int)SurvivorSubFindFloaterState.SubFindFloaterFish);
        Assert.Equal(1, fetch.Survivor.GetAnimatorInt("Fish"));
        // Held here because the state clears its own fields on leaving, and the objects are still
        // needed to check that they were destroyed.
        var (rod, seat) = (fish.fishPole!, fish.chair!);
        Assert.Equal(fetch.Survivor.survivorProp!.RightHand!.Transform, rod.Transform.Parent);
        Assert.Equal(1, rod.GetComponent<Engine.Animation.Animator>()!.GetInteger("Fish"));

        fetch.Game.RunSeconds(3);
        fetch.Survivor.CurrentState = (int)SurvivorState.Idle;
        fetch.Game.RunFrames(2);
        Assert.True(rod.IsDestroyed && seat.IsDestroyed);
        Assert.Null(fish.fishPole);
        // The timer must start from zero next time, or the second session would be cut short by
        // the three seconds already fished.
        Assert.Equal(0, fish.fishtime);
        Assert.Equal(0, fetch.Survivor.GetAnimatorInt("Fish"));

        // The lock of the first visit is lifted by hand, so the same spot can be ordered again as
        // a free one.
        spot.beLocked = false;
        Fetch.Floaters.ProcessFindFloader(fetch.Survivor, InstructCmd.CreateFloaterCmd(fetch.Game.Boat, spot.index));
        fetch.Until(() => fetch.SubState == (int)SurvivorSubFindFloaterState.SubFindFloaterFish);
        Assert.NotSame(rod, fish.fishPole);
        // Just past the fishing time the animation is off but the survivor is not idle yet; a
        // short pause follows, over by 0.85 seconds after the time ran out.
        fetch.Game.RunSeconds(FloaterConstants.Int("fishing_time") + 0.1f);
        Assert.Equal(0, fetch.Survivor.GetAnimatorInt("Fish"));
        Assert.False(fetch.Survivor.IsIdle);
        fetch.Game.RunSeconds(0.75f);
        Assert.True(fetch.Survivor.IsIdle);
        Assert.Null(fish.fishPole);
    }

    sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
