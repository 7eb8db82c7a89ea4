/*
 * Runs animals through AnimalWorkState and its sub-states on a small test raft. AnimalFixture
 * floats planks, gains animals from rows made up for the test, and steps time with Frame, Seconds
 * or RunUntil, which reports whether its condition came true within the given seconds. The tests
 * watch the top state, the sub-state, the plank's beLocked and beGetted flags, and the wood paid.
 * A plank is locked when a fetcher chooses it, marked as got when reached, and paid on landing at
 * the edge tile; an interruption has to undo the flags. The last test repeats the fetch in a full
 * game.
 */
using Driftwood.Crew;
using Driftwood.Engine.Animation;
using Driftwood.Sea;
using Driftwood.Tests.Raft.Facilities;
using Driftwood.Tests.Sea;
using Driftwood.Ui;

namespace Driftwood.Tests.Crew;

/// <summary>An animal's own work: fetching a plank, fishing at the edge and swimming round, and what a sinking raft does to it.</summary>
public class AnimalWorkTests
{
    /// <summary>
    /// The default raft has tiles 0 to 2 on both axes, so this is three cells beyond the middle
    /// edge tile (1, 2), which becomes the nearest place to jump in.
    /// </summary>
    static readonly Vector3 OffTheFarSide = AnimalFixture.Cell(1, 5);

    /// <summary>
    /// Work 1 is fetching, and standby 0 lets a test see the work begin within about a second; the
    /// cooldown of 20 keeps a second trip from starting while the first is checked.
    /// </summary>
    static AnimalInfo Fetcher(int id = 900) => AnimalFixture.Row(id, work: 1, cooldown: "20", standby: 0, type: 1, model: "Monkey");

    /// <summary>
    /// Gives 0 when no sub-state is running, so it can be polled before the work has begun.
    /// </summary>
    static AnimalSubWorkState Sub(BaseAnimal animal) =>
        (AnimalSubWorkState)(animal.GetState<AnimalWorkState>((int)AnimalState.AnimalWork)!.subFmsMachine.currentState?.ID ?? 0);

    /// <summary>
    /// The state object belongs to the animal's state machine and can be fetched while another
    /// state is current, so its targets stay readable after the work ends.
    /// </summary>
    static AnimalWorkState Work(BaseAnimal animal) => animal.GetState<AnimalWorkState>((int)AnimalState.AnimalWork)!;

    [Fact]
    public void A_fetcher_swims_out_to_the_plank_sinks_in_once_tows_it_back_climbs_onto_the_edge_tile_and_the_plank_pays()
    {
        using var f = new AnimalFixture();
        var picks = Heard.Of(Messages.UpdateRecored);
        var wood = f.Wood;
        var plank = f.Float(OffTheFarSide with { Y = 0.1f });
        var monkey = f.Gain(Fetcher(), AnimalFixture.Cell(1, 1));
        var edge = f.Tile(1, 2);
        Assert.True(f.RunUntil(() => monkey.TopStateId == (int)AnimalState.AnimalWork, 1.5f));
        // The lock is taken as soon as the work starts, before any swimming, which keeps other
        // fetchers off this plank.
        Assert.True(plank.beLocked);
        Assert.Same(edge, Work(monkey).targetBlock);
        Assert.Equal(SwimState.Ready, monkey.swimState);

        Assert.True(f.RunUntil(() => Sub(monkey) == AnimalSubWorkState.SubAnimalFindFloaterSwin, 3));
        var body = monkey.gameObjects[0].Transform;
        var inWater = body.LocalPosition.Y;
        // The swimmer's height is half a unit below the tile it left.
        Assert.Equal(edge.TileLocalPosition.Y - 0.5f, inWater, 3);
        Assert.Equal(SwimState.Swim, monkey.swimState);
        Assert.Equal(1, monkey.animators[0].GetInteger("Work"));

        Assert.True(f.RunUntil(() => plank.beGetted, 3));
        // With collectTag set and the swim sub-state back, the fetcher has finished sinking in at
        // the plank and is on its return leg.
        Assert.True(f.RunUntil(() => Work(monkey).collectTag && Sub(monkey) == AnimalSubWorkState.SubAnimalFindFloaterSwin, 1));
        f.Frame(5);
        // The dip must end at the old swimming height; a leftover offset would make the animal tow
        // from deeper water.
        Assert.Equal(inWater, body.LocalPosition.Y, 3);
        // In tow: the plank is where the swimmer was at the start of its stroke.
        Assert.True(Vector3.Distance(plank.mTrueLocationV3, body.LocalPosition with { Y = 0 }) <= 2.01f * RaftFixture.Dt);

        Assert.True(f.RunUntil(() => plank.Paid > 0, 6));
        // Paid must stop at one: a landing handled twice would pay the wood twice.
        Assert.Equal(1, plank.Paid);
        Assert.Equal(edge.TileLocalPosition, plank.LandedAt);
        Assert.Empty(f.Floaters.listFloater);
        f.Frame(2);
        Assert.Contains((RecordType.PickTimes, (object?)1), picks);
        Assert.Equal(AnimalState.AnimalIdle, (AnimalState)monkey.TopStateId);
        Assert.Equal(SwimState.None, monkey.swimState);
        Assert.True(Vector3.Distance(edge.TileLocalPosition, body.LocalPosition) < 0.01f);
        // The climb is played by a ClipPlayer on the body, which has to be gone afterwards so that
        // it no longer sets the position.
        Assert.Null(body.GameObject.GetComponent<ClipPlayer>());
        // The wait is drawn from a range, with the row's cooldown of 20 as its upper end and half
        // of it as the lower.
        Assert.InRange(monkey.workCd, 10, 20);
        Assert.Equal(wood + AnimalFixture.Plank.Pay, f.Wood, 1);
    }

    [Fact]
    public void The_climb_clip_rises_waits_and_lands_exactly_on_the_tile()
    {
        // The start lies in the water and the goal on a tile slightly to the side, so that the
        // three axes all change and none passes by accident.
        var from = new Vector3(1, -0.5f, 3);
        var onto = new Vector3(1.05f, 0.05f, 2.1f);
        var clip = SubAnimalFindFloaterSwinState.ClimbClip(from, onto);
        Assert.Equal("jump", clip.Name);
        Assert.Equal(1.9f, clip.Length, 4);
        // Single also demands exactly one curve per property.
        float At(ClipProperty p, float t) => clip.Curves.Single(c => c.Property == p).Curve.Evaluate(t);
        Assert.Equal(onto, new Vector3(At(ClipProperty.LocalPositionX, 1.9f), At(ClipProperty.LocalPositionY, 1.9f), At(ClipProperty.LocalPositionZ, 1.9f)));
        // At 1.2 seconds the body has risen by 0.3 to -0.2 and has not yet moved sideways.
        Assert.Equal(from.Y + 0.3f, At(ClipProperty.LocalPositionY, 1.2f), 4);
        Assert.Equal(from.X, At(ClipProperty.LocalPositionX, 1.2f), 4);
        // At 1.6 seconds it is at 1.0, well above the tile at 0.05, so the last 0.3 seconds bring
        // it down onto the tile.
        Assert.Equal(from.Y + 1.5f, At(ClipProperty.LocalPositionY, 1.6f), 4);
    }

    [Fact]
    public void A_plank_gone_while_the_fetcher_swims_out_sends_it_straight_back_aboard_and_nothing_is_paid()
    {
        using var f = new AnimalFixture();
        var wood = f.Wood;
        var plank = f.Float(OffTheFarSide);
        var monkey = f.Gain(Fetcher(), AnimalFixture.Cell(1, 1));
        Assert.True(f.RunUntil(() => Sub(monkey) == AnimalSubWorkState.SubAnimalFindFloaterSwin, 4));
        f.Frame(3);
        // The plank is taken straight out of the list, so the fetcher gets no call about it and
        // has to notice the absence itself.
        f.Floaters.listFloater.Remove(plank);
        Assert.True(f.RunUntil(() => monkey.TopStateId == (int)AnimalState.AnimalIdle, 6));
        Assert.Equal(0, plank.Paid);
        Assert.Equal(wood, f.Wood);
        // Even with empty hands it returns to the edge tile it set out from.
        Assert.True(Vector3.Distance(f.Tile(1, 2).TileLocalPosition, monkey.gameObjects[0].Transform.LocalPosition) < 0.01f);
    }

    [Fact]
    public void Two_fetchers_never_share_a_plank_and_one_without_a_plank_stays_idle_saying_so_once()
    {
        using var f = new AnimalFixture();
        var plank = f.Float(OffTheFarSide);
        var first = f.Gain(Fetcher(900), AnimalFixture.Cell(1, 1));
        var second = f.Gain(Fetcher(901), AnimalFixture.Cell(0, 0));
        f.Seconds(3);
        // Which of the two gets the plank is left open; the test only demands that exactly one
        // does.
        var working = new[] { first, second }.Where(m => m.TopStateId == (int)AnimalState.AnimalWork).ToList();
        var fetcher = Assert.Single(working);
        Assert.Equal(plank.index, Work(fetcher).targetFloaterId);
        var idle = fetcher == first ? second : first;
        Assert.Equal(AnimalState.AnimalIdle, (AnimalState)idle.TopStateId);
        // Finding no plank does not start a cooldown, so the idle one can set out as soon as a
        // plank is free.
        Assert.Equal(0, idle.workCd);
        // The animal stays without a plank for the whole three seconds, yet the message may appear
        // only once.
        Assert.Single(f.Log.Messages, m => m.Contains($"Animal {idle.TableID} finds no free plank"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(100, 2)]
    public void A_fisher_at_the_edge_fishes_where_it_stands_for_a_second_and_is_paid_its_seconds_of_production_boosted(float boostSeconds, int rate)
    {
        using var f = new AnimalFixture(1, AnimalFixture.Crop);
        f.CrewOfOne();
        BuffManager.Instance.currentBoostTime = boostSeconds;
        // Tile (2, 1) is already on the edge, so there is no path to walk and fishing starts on
        // the spot.
        var gull = f.Gain(AnimalFixture.Row(work: 2, cooldown: "40", pay: "30", standby: 0, type: 3, model: "Gull"), AnimalFixture.Cell(2, 1));
        var production = BuffManager.Instance.GetProductNumPerSecond();
        // Guards the test itself: above 0.1 a second, thirty seconds give a catch of at least 3,
        // so a payment can't be mistaken for none.
        Assert.True(production > 0.1f);
        // The catch is rounded down before the boost is applied: 0.25 a second gives 7.5, so 7,
        // and 14 when boosted rather than 15.
        var catchOf = MathF.Floor(production * 30);
        var before = f.Wood;
        Assert.True(f.RunUntil(() => Sub(gull) == AnimalSubWorkState.SubAnimalFish, 1.5f));
        Assert.True(gull.IsPathOver());
        Assert.Equal(1, gull.animators[0].GetInteger("Work"));
        // Nothing may be paid during these 27 frames; the pay belongs to the end of the fishing,
        // which the next wait catches.
        f.Frame(27);
        Assert.Equal(before, f.Wood);
        Assert.True(f.RunUntil(() => f.Wood > before, 0.2f));
        Assert.Equal(catchOf * rate, f.Wood - before, 2);
        f.Frame(2);
        // The text shows the catch and the rate apart, such as "+7x2", and leaves the rate out
        // when it is 1.
        var text = "+" + catchOf + (rate > 1 ? "x" + rate : "");
        Assert.Contains(f.World.FindAll<JumpText>(), t => t.text?.Content == text);
        Assert.Equal(AnimalState.AnimalIdle, (AnimalState)gull.TopStateId);
        Assert.Equal(0, gull.animators[0].GetInteger("Work"));
        // The cooldown of 40 has only begun, so three more seconds must not bring a second
        // payment.
        f.Seconds(3);
        Assert.Equal(catchOf * rate, f.Wood - before, 2);
    }

    [Fact]
    public void A_fisher_with_no_edge_tile_to_walk_to_fishes_where_it_stands_and_an_end_state_the_table_lacks_means_idle_said_once()
    {
        using var f = new AnimalFixture();
        f.ExpectError("work_end_state 7");
        // Turns every tile but the animal's own into an obstacle, which leaves no edge tile that
        // it could reach.
        foreach (var block in f.Boat.blockCtrl.blockList)
            if (block.blockMapPoint != new BlockPoint(1, 0, 1)) f.Boat.boatMap[0].GetMapNode(block.blockMapPoint.x, block.blockMapPoint.z)!.type = MapNodeType.Obstacle;
        var gull = f.Gain(AnimalFixture.Row(work: 2, cooldown: "2", pay: "30", standby: 0, endState: 7), AnimalFixture.Cell(1, 1));
        var at = gull.gameObjects[0].Transform.LocalPosition;
        Assert.True(f.RunUntil(() => Sub(gull) == AnimalSubWorkState.SubAnimalFish, 1.5f));
        Assert.Null(Work(gull).targetBlock);
        Assert.Equal(at, gull.gameObjects[0].Transform.LocalPosition);
        Assert.True(f.RunUntil(() => gull.TopStateId == (int)AnimalState.AnimalIdle, 1.5f));
        // A second round is needed to meet the unknown end state again; only then does the single
        // logged error prove that it is reported once.
        Assert.True(f.RunUntil(() => gull.TopStateId == (int)AnimalState.AnimalWork, 3.5f));
        Assert.True(f.RunUntil(() => gull.TopStateId == (int)AnimalState.AnimalIdle, 1.5f));
        Assert.Single(f.Log.Errors, e => e.Contains("work_end_state 7"));
    }

    [Fact]
    public void Fishing_on_a_raft_that_produces_nothing_shows_plus_nothing()
    {
        // A zero catch is still shown as "+0" instead of being left out.
        Assert.Equal("+0", SubAnimalFishState.PayText(0, 1));
        using var f = new AnimalFixture();
        var gull = f.Gain(AnimalFixture.Row(work: 2, cooldown: "40", pay: "30", standby: 0), AnimalFixture.Cell(1, 1));
        Assert.True(f.RunUntil(() => f.World.FindAll<JumpText>().Any(t => t.text?.Content == "+0"), 5));
    }

    [Fact]
    public void A_swimmer_jumps_in_from_the_edge_nearest_its_water_point_swims_there_and_back_and_climbs_aboard_the_same_tile()
    {
        using var f = new AnimalFixture();
        var turtle = f.Gain(AnimalFixture.Row(work: 3, cooldown: "30", standby: 0, model: "Turtle"), AnimalFixture.Cell(1, 1));
        Assert.True(f.RunUntil(() => turtle.TopStateId == (int)AnimalState.AnimalWork, 1.5f));
        var work = Work(turtle);
        var edge = work.targetBlock!;
        Assert.True(f.Boat.blockCtrl.IsSideBlock(0, edge));
        // The water point is chosen first and the tile follows from it, so the swimmer enters
        // where its swim is shortest.
        Assert.Same(AnimalPlaces.NearestEdge(f.Boat, work.targetV3), edge);
        var body = turtle.gameObjects[0].Transform;
        var closest = float.MaxValue;
        // The condition doubles as a probe: on each check it keeps the smallest horizontal
        // distance to the water point, because by the end the turtle is back aboard. Height is
        // left out, as the swimmer lies lower than the raft.
        Assert.True(f.RunUntil(() =>
        {
            closest = MathF.Min(closest, Vector2.Distance(new(body.LocalPosition.X, body.LocalPosition.Z), new(work.targetV3.X, work.targetV3.Z)));
            return turtle.TopStateId == (int)AnimalState.AnimalIdle;
        }, 20));
        Assert.True(closest < 0.1f);
        Assert.True(Vector3.Distance(edge.TileLocalPosition, body.LocalPosition) < 0.01f);
        Assert.Equal(0, turtle.animators[0].GetInteger("Work"));
        // A tween still running on the body would go on moving it after the work has ended.
        Assert.False(Tweens.IsTweening(body));
    }

    [Fact]
    public void A_turtle_comes_aboard_in_the_water_one_cell_beyond_a_corner_of_the_finished_tiles_wherever_it_was_meant_to()
    {
        using var f = new AnimalFixture();
        // With tiles 0 to 2, one cell beyond the corners means -1 and 3 on both axes.
        var corners = new[] { (-1, -1), (-1, 3), (3, -1), (3, 3) }.Select(c => AnimalFixture.Cell(c.Item1, c.Item2)).ToList();
        var seen = new HashSet<Vector3>();
        for (var i = 0; i < 12; i++)
        {
            var turtle = f.Gain(AnimalFixture.Row(900 + i, type: 5, model: "Turtle", standby: 0), AnimalFixture.Cell(1, 1));
            var at = turtle.gameObjects[0].Transform.LocalPosition;
            // Single fails if the turtle is near none of the corners; 0.2 on each axis allows for
            // the scatter in its placing.
            var corner = corners.Single(c => MathF.Abs(c.X - at.X) <= 0.2f && MathF.Abs(c.Y - at.Y) <= 0.2f && MathF.Abs(c.Z - at.Z) <= 0.2f);
            // The corner is stored, not the turtle's position, so scatter around one corner does
            // not pass for several corners.
            seen.Add(corner);
        }
        Assert.True(seen.Count > 1);
    }

    [Fact]
    public void A_sinking_raft_lets_a_fetcher_walking_to_the_edge_choose_anew_and_turns_one_in_the_water_to_the_new_water_lines_edge()
    {
        using var f = new AnimalFixture(floors: 2);
        // This plank is the only one afloat when the swimmer chooses; the near one comes later, so
        // the two fetchers are sure to hold different planks.
        var far = f.Float(AnimalFixture.Cell(1, 14));
        var swimmer = f.Gain(Fetcher(900), AnimalFixture.Cell(1, 1));
        Assert.True(f.RunUntil(() => Sub(swimmer) == AnimalSubWorkState.SubAnimalFindFloaterSwin, 4));
        var near = f.Float(AnimalFixture.Cell(2, -3));
        var walker = f.Gain(Fetcher(901), AnimalFixture.Cell(0, 2));
        Assert.True(f.RunUntil(() => Sub(walker) == AnimalSubWorkState.SubAnimalFindFloaterWalk, 1.5f));
        Assert.Equal(near.index, Work(walker).targetFloaterId);
        Assert.Equal(0, Work(walker).targetBlock!.floorID);
        Assert.Equal(AnimalSubWorkState.SubAnimalFindFloaterSwin, Sub(swimmer));

        // PostNow runs the listeners at once, so the state right after the sinking can be checked
        // before a frame passes: the walker has let go of its plank, while the swimmer keeps its
        // own and already aims for an edge on floor 1.
        Messages.BoatSink.PostNow();
        Assert.False(near.beLocked);
        Assert.True(far.beLocked);
        Assert.True(f.Boat.blockCtrl.IsSideBlock(1, Work(swimmer).targetBlock!));
        // The walker chooses again on the next frame and takes the same plank, now by way of a
        // tile on floor 1.
        f.Frame();
        Assert.True(near.beLocked);
        Assert.Equal(near.index, Work(walker).targetFloaterId);
        Assert.Equal(1, Work(walker).targetBlock!.floorID);
    }

    [Fact]
    public void A_fetcher_taken_off_the_raft_while_it_tows_its_plank_leaves_the_plank_to_drift_and_expire()
    {
        using var f = new AnimalFixture();
        var plank = f.Float(OffTheFarSide);
        var other = f.Float(AnimalFixture.Cell(1, 9));
        f.Gain(Fetcher(), AnimalFixture.Cell(1, 1));
        Assert.True(f.RunUntil(() => plank.beGetted, 6));

        // Removal comes in the middle of the tow, when both flags are set; left set, they would
        // keep the plank from drifting freely or being chosen by another fetcher.
        f.Animals.RemoveAll();

        Assert.False(plank.beLocked);
        Assert.False(plank.beGetted);
        Assert.False(other.beLocked);
    }

    [Fact]
    public void The_monkey_fetches_a_plank_drifting_past_the_first_raft_and_it_pays_as_a_survivors_fetch_with_another_floated_in_its_place()
    {
        using var game = new SeaGame();
        game.IntoPlay();
        var floaters = GameManager.Instance.floaterCtrl!;
        // Loops over a copy because deleteFloater changes the list; with the sea cleared, the
        // plank made next is the only target.
        foreach (var floater in floaters.listFloater.ToArray()) floaters.deleteFloater(floater.index);
        var plank = (WoodFloater)floaters.createFloater(FloaterType.Wood)!;
        // Model and pay are noted now, since the plank gives up its model when it lands.
        var model = plank.gameObject!;
        var pay = plank.Pay();
        var monkey = game.Boat.animalCtrl!.AddOneAnimalByTableIdex(game.Boat.birthPoint, 101, false, false)!;

        // The limit of 900 frames keeps a fetch that never starts from hanging the test; the
        // assertion below then fails.
        for (var i = 0; i < 30 * 30 && !plank.beLocked; i++) game.RunFrames(1);
        Assert.Equal(plank.index, Work(monkey).targetFloaterId);
        // The crew's tending pays too: the plank's pay is what the frame of its landing brought.
        var wood = Wood;
        for (var i = 0; i < 30 * 30 && floaters.getFloaterByID(plank.index) != null; i++)
        {
            wood = Wood;
            game.RunFrames(1);
        }

        Assert.True(plank.beGetted);
        // The landed plank lets its model go; the plank floated in its place may have taken it up again.
        Assert.Null(plank.gameObject);
        Assert.True(!model.ActiveInHierarchy || floaters.listFloater.Any(f => f.gameObject == model));
        Assert.Equal(wood + pay, Wood);
        Assert.NotEmpty(floaters.GetFloatersByType(FloaterType.Wood));
        Assert.DoesNotContain(plank, floaters.listFloater);
    }

    /// <summary>
    /// The amount is kept as a value and a power of ten: a Value of 1.5 with a Length of 3 is 1500.
    /// </summary>
    static float Wood => GameDataMgr.Instance.playerData.WoodNum is var w ? w.Value * MathF.Pow(10, w.Length) : 0;
}
