/*
 * Checks what an animal does from its idle state: falling asleep, starting work, calling the crew,
 * and moving about by its standby type. Further tests cover where each sleep type sends it to lie
 * down. One animal can have several instances, each with a game object, an animator and a walk of
 * its own, while the state machine is shared. Tests gain an animal on the 3 × 3 raft, run frames
 * until it walks or lies down, and then compare path ends, tiles and animator values. Time limits
 * sit just around the intervals under test.
 */
using Driftwood.Crew;

namespace Driftwood.Tests.Crew;

/// <summary>An idle animal: the checks that start sleep and work, standing about, wandering in its manner, swimming round, and sleeping places.</summary>
public class AnimalIdleTests
{
    const float C = AStarMap.CellSize;

    /// <summary>
    /// The last point of an instance's path. An empty path makes the index throw, so it is read
    /// only once the animal is known to be walking.
    /// </summary>
    static Vector3 End(BaseAnimal animal, int instance = 0) => animal.allPathPoints[instance].pathPoints[^1];

    static bool Walking(BaseAnimal animal) => !animal.IsPathOver();

    [Fact]
    public void A_sleepy_worker_goes_to_sleep_before_its_work_is_ever_tested()
    {
        using var f = new AnimalFixture();
        var gull = f.Gain(AnimalFixture.Row(work: 2, cooldown: "5", pay: "1", standby: 0), AnimalFixture.Cell(1, 1));
        gull.sleepTag = true;
        // Two seconds are enough for a work test, which comes after one second of idling. A cool
        // down still at 0 instead of near 5 shows that the work never started.
        f.Seconds(2);
        Assert.Equal(AnimalState.AnimalSleep, (AnimalState)gull.TopStateId);
        Assert.Equal(0, gull.workCd);
    }

    [Fact]
    public void The_work_is_tested_once_a_second_of_idle_time()
    {
        using var f = new AnimalFixture();
        var gull = f.Gain(AnimalFixture.Row(work: 2, cooldown: "5", pay: "1", standby: 0), AnimalFixture.Cell(1, 1));
        // 29 frames fall just short of a second of idling, and the three more pass it. The cool
        // down has then been set to 5 and has run for a few frames at most, hence the range from
        // 4.5.
        f.Frame(29);
        Assert.Equal(AnimalState.AnimalIdle, (AnimalState)gull.TopStateId);
        f.Frame(3);
        Assert.Equal(AnimalState.AnimalWork, (AnimalState)gull.TopStateId);
        Assert.InRange(gull.workCd, 4.5f, 5f);
    }

    [Fact]
    public void A_due_communication_resets_its_cool_down_and_with_nobody_to_call_the_animal_is_idle_again_where_it_was()
    {
        using var f = new AnimalFixture();
        var row = AnimalFixture.Row(standby: 0, communication: 1, commCooldown: "1");
        (row.comm_param2, row.comm_param3) = ("20", "1-1.5");
        var cat = f.Gain(row, AnimalFixture.Cell(1, 1));
        Assert.Equal(1, cat.interactiveCd);
        var idle = cat.GetState<AnimalIdleState>((int)AnimalState.AnimalIdle)!;
        // The cool down of 1 runs out after a second and is set to 1 again, so about half of it is
        // left after 1.5 seconds. A value within the range therefore proves that the call came due
        // once.
        f.Seconds(1.5f);
        Assert.Same(idle, cat.fmsMachine.currentState);
        Assert.InRange(cat.interactiveCd, 0.3f, 1f);
        Assert.Equal(0, cat.CurrentState);
        // No spot was put out, as there was no survivor aboard to need one.
        Assert.Empty(cat.props);
    }

    [Fact]
    public void A_plain_wanderer_sets_off_every_three_seconds_to_a_tile_one_to_four_units_away_and_stands_again_when_there()
    {
        using var f = new AnimalFixture();
        var start = AnimalFixture.Cell(0, 0);
        var cat = f.Gain(AnimalFixture.Row(standby: 1), start);
        // Read from the instance itself, because instances are set down a little off the point
        // given.
        var origin = cat.gameObjects[0].Transform.LocalPosition;
        // 2.8 seconds of standing and 0.4 more enclose the three second mark, so setting off too
        // early fails as well as too late.
        f.Seconds(2.8f);
        Assert.False(Walking(cat));
        Assert.True(f.RunUntil(() => Walking(cat), 0.4f));
        var to = End(cat);
        // The wander range is 1 to 4 units. The 0.3 on either side allows for path ends that are
        // not exactly on the tile's centre, and height is left out of the distance.
        Assert.InRange(Vector3.Distance(origin with { Y = 0 }, to with { Y = 0 }), 1f - 0.3f, 4f + 0.3f);
        Assert.Equal(1, cat.animators[0].GetInteger("Walk"));
        Assert.True(f.RunUntil(() => !Walking(cat), 5));
        f.Frame(2);
        Assert.Equal(AnimalSubIdleState.SubAnimalIdle1, (AnimalSubIdleState)cat.GetState<AnimalIdleState>(1)!.subFmsMachine.currentState!.ID);
        Assert.Equal(0, cat.animators[0].GetInteger("Walk"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void On_a_raft_of_one_floor_and_four_tiles_the_animals_stand_still_but_a_swimmer_swims(int standby)
    {
        using var f = new AnimalFixture();
        // Only the recorded step says four tiles; the fixture's nine are still laid. The animals
        // therefore stand still because of the step, not for lack of somewhere to go.
        f.Boat.boatData.blockStep = 4;
        var animal = f.Gain(AnimalFixture.Row(standby: standby), AnimalFixture.Cell(1, 1));
        // Seven seconds take in two of the three second intervals, so a walk that was merely late
        // would show.
        f.Seconds(7);
        Assert.False(Walking(animal));

        var swimmer = f.Gain(AnimalFixture.Row(id: 901, standby: 5), AnimalFixture.Cell(1, 1));
        Assert.True(f.RunUntil(() => Walking(swimmer), 3.5f));
    }

    [Fact]
    public void A_water_side_wanderer_heads_for_an_edge_tile_of_the_water_line_and_stays_once_it_stands_at_one()
    {
        using var f = new AnimalFixture();
        var gull = f.Gain(AnimalFixture.Row(standby: 3), AnimalFixture.Cell(1, 1));
        Assert.True(f.RunUntil(() => Walking(gull), 3.5f));
        var edge = End(gull);
        // The path's end is a point, so the nearest tile is looked up first and then tested for
        // lying on its floor's edge.
        Assert.True(f.Boat.blockCtrl.IsSideBlockInFloor(f.Boat.blockCtrl.ClosestBlockByVector3(edge)!));

        Assert.True(f.RunUntil(() => !Walking(gull), 5));
        // Longer than one interval: the animal comes to its next decision while standing at an
        // edge and has to stay there.
        f.Seconds(3.5f);
        Assert.False(Walking(gull));
    }

    [Fact]
    public void The_swim_ring_runs_one_cell_outside_the_water_line_tiles_round_every_side_each_corner_once()
    {
        using var f = new AnimalFixture();
        var ring = new List<Vector3>();
        // The tiles fill cells 0 to 2, so the ring runs along -1 and 3. Each side gives four
        // points, starting at its own corner and stopping before the next, which makes 4 × 4 = 16
        // with no corner twice.
        SubAnimalIdle4WalkState.BuildRing(f.Boat, ring);
        (int, int)[] cells =
        [
            (-1, -1), (0, -1), (1, -1), (2, -1),
            (3, -1), (3, 0), (3, 1), (3, 2),
            (3, 3), (2, 3), (1, 3), (0, 3),
            (-1, 3), (-1, 2), (-1, 1), (-1, 0),
        ];
        Assert.Equal(cells.Select(c => AnimalFixture.Cell(c.Item1, c.Item2)), ring);
    }

    [Fact]
    public void Swimmers_share_one_ring_from_their_nearest_points_and_stop_together_at_its_end_or_after_ten_seconds()
    {
        using var f = new AnimalFixture();
        // Cell (3, 1) is point 6 of the ring, in the middle of the side that runs from point 4 to
        // point 8. Small offsets between the instances may shift the nearest point, but not off
        // that side.
        var otters = f.Gain(AnimalFixture.Row(standby: 5, number: 3), AnimalFixture.Cell(3, 1));
        Assert.True(f.RunUntil(() => Walking(otters), 3.5f));
        var shared = otters.allPathPoints[0].pathPoints;
        // The instances hold the very same list and differ only in their index into it, so
        // changing the list for one would change it for all.
        Assert.All(otters.allPathPoints.Values, w => Assert.Same(shared, w.pathPoints));
        // Beside the ring's right side, each starts at its nearest point there.
        Assert.All(otters.allPathPoints.Values, w => Assert.InRange(w.indexOfPath, 4, 8));
        Assert.Equal(1, otters.animators[0].GetInteger("Walk"));

        // Half a second beyond the ten second limit, so the swim has to be over whichever of the
        // two ends it first.
        Assert.True(f.RunUntil(() => !Walking(otters), 10.5f));
        f.Frame();
        Assert.All(otters.animators.Values, a => Assert.Equal(0, a.GetInteger("Walk")));
        Assert.Equal(AnimalSubIdleState.SubAnimalIdle4, (AnimalSubIdleState)otters.GetState<AnimalIdleState>(1)!.subFmsMachine.currentState!.ID);
    }

    [Fact]
    public void Three_instances_stand_apart_and_walk_their_own_paths()
    {
        using var f = new AnimalFixture();
        // From a corner some tile always lies between 2 and 4 units away, so every hen walks off.
        var at = AnimalFixture.Cell(0, 0);
        var hens = f.Gain(AnimalFixture.Row(standby: 4, number: 3, model: "Chicken"), at);
        Assert.Equal(3, hens.InstanceCount);
        Assert.All(hens.gameObjects.Values, g =>
        {
            // Each instance is set down at most 0.2 from the given point on every axis, which is
            // why the other tests allow some slack in positions.
            var d = g.Transform.LocalPosition - at;
            Assert.True(MathF.Abs(d.X) <= 0.2f && MathF.Abs(d.Y) <= 0.2f && MathF.Abs(d.Z) <= 0.2f);
        });
        Assert.True(f.RunUntil(() => !hens.IsPathOver(), 3.5f));
        var paths = hens.allPathPoints.Values.Select(w => w.pathPoints).ToList();
        Assert.All(paths, p => Assert.NotEmpty(p));
        // Lists are compared by reference here, so three distinct ones mean that no walk is
        // shared, unlike the swimmers' ring.
        Assert.Equal(3, paths.Distinct().Count());
    }

    [Fact]
    public void Gathering_sleepers_go_to_one_tile_and_lie_down_when_all_are_there()
    {
        using var f = new AnimalFixture();
        var gulls = f.Gain(AnimalFixture.Row(standby: 0, sleep: 3, number: 3), AnimalFixture.Cell(0, 0));
        gulls.sleepTag = true;
        f.Frame(2);
        Assert.Equal(AnimalState.AnimalSleep, (AnimalState)gulls.TopStateId);
        // An instance already on the chosen tile may have an empty path and is left out. That is
        // why one end or none is accepted, but never two.
        var ends = gulls.allPathPoints.Values.Where(w => w.pathPoints.Count > 0).Select(w => w.pathPoints[^1]).Distinct().ToList();
        Assert.True(ends.Count <= 1);
        Assert.True(f.RunUntil(() => gulls.animators.Values.All(a => a.GetInteger("Lie") == 1), 6));
        // Lying down waits for the whole group, so no instance may still be on its way once all of
        // them lie.
        Assert.True(gulls.IsPathOver());
    }

    /// <summary>
    /// The level's default flag stands for being finished. With an unfinished tree the facility is
    /// on the raft all the same, but it must not be chosen as the target.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tree_sleeper_goes_to_a_tree_only_once_one_of_its_levels_is_finished(bool finished)
    {
        using var f = new AnimalFixture(1, [Driftwood.Tests.Raft.Facilities.RaftFixture.Level(AnimalFixture.PalmTree, "p", isDefault: finished)]);
        var tree = f.Boat.facilityCtrl!.facilityList.Single();
        var monkeys = f.Gain(AnimalFixture.Row(standby: 0, sleep: 1, number: 2), AnimalFixture.Cell(2, 2));
        monkeys.sleepTag = true;
        f.Frame(2);
        var walk = monkeys.GetState<AnimalSleepState>((int)AnimalState.AnimalSleep)!.GetSubState<SubAnimalSleep1WalkState>((int)AnimalSubSleepState.SubSleep1Walk)!;
        Assert.Equal(finished ? tree : null, walk.targetFacility);
        // The paths end beside the tree and not at one exact point, so each end only has to lie
        // within 1.5 units of the tree's cell.
        if (finished)
            Assert.All(monkeys.allPathPoints.Values, w => Assert.True(Vector3.Distance(w.pathPoints[^1], tree.CellPosition) < 1.5f));
    }

    [Fact]
    public void A_tree_sleeper_without_a_finished_tree_rests_on_a_tile_close_by()
    {
        using var f = new AnimalFixture();
        var start = AnimalFixture.Cell(1, 1);
        var monkey = f.Gain(AnimalFixture.Row(standby: 0, sleep: 1), start);
        monkey.sleepTag = true;
        f.Frame(2);
        var walk = monkey.GetState<AnimalSleepState>((int)AnimalState.AnimalSleep)!.GetSubState<SubAnimalSleep1WalkState>((int)AnimalSubSleepState.SubSleep1Walk)!;
        Assert.Null(walk.targetFacility);
        // The range of 0.7 to 2.3 is 1 to 2 units with 0.3 of slack. It is checked only if a walk
        // is under way, since the animal may also lie down where it stands.
        if (Walking(monkey)) Assert.InRange(Vector3.Distance(start with { Y = 0 }, End(monkey) with { Y = 0 }), 0.7f, 2.3f);
        Assert.True(f.RunUntil(() => monkey.animators[0].GetInteger("Lie") == 1, 4));
    }

    [Fact]
    public void Water_side_sleepers_each_lie_on_an_edge_tile_of_the_water_line()
    {
        using var f = new AnimalFixture();
        var hens = f.Gain(AnimalFixture.Row(standby: 0, sleep: 4, number: 3, model: "Chicken"), AnimalFixture.Cell(1, 1));
        hens.sleepTag = true;
        f.Frame(2);
        // Instances without a path have no end to test. For the others, the tile nearest the end
        // must be on the edge of floor 0, the lowest.
        foreach (var walk in hens.allPathPoints.Values.Where(w => w.pathPoints.Count > 0))
            Assert.True(f.Boat.blockCtrl.IsSideBlock(0, f.Boat.blockCtrl.ClosestBlockByVector3(walk.pathPoints[^1])!));
        Assert.True(f.RunUntil(() => hens.animators.Values.All(a => a.GetInteger("Lie") == 1), 6));
    }
}
