/*
 * Checks the order in which raft tiles are offered, paid for, built and restored, using small
 * layouts served to a running game. TinyRaft serves a layout and re-enters the game on a given
 * BoatData; tests then pay with BuildNextBlock, finish a tile with BuildOnce, or call
 * StepNextBlock after changing what holds the order back. The saved floorStep and blockStep mark
 * the frontier, and blockCompleteNum counts finished tiles. A paid tile first stands as a dummy
 * and gets its model about a second after completion, so tests that need the model run 1.2
 * seconds.
 */
using Driftwood.Crew;
using Driftwood.Tests.Core.Game;
using Driftwood.Ui;

namespace Driftwood.Tests.Raft.Blocks;

public sealed class BuildOrderTests
{
    // Floor 1: a default core tile, two tiles of phase 0, one of phase 1, then one of phase 0 behind it.
    // Floor 2: two tiles over the core.
    const string Tiny = """
    {"BoatName":"Tiny","FloorList":[
      {"FloorID":1,"Bound":{"x":3,"y":3},"BlockList":[
        {"BlockID":1,"IsWood":true,"IsDefault":true,"location":{"x":1,"y":1}},
        {"BlockID":2,"IsWood":true,"location":{"x":0,"y":1}},
        {"BlockID":3,"IsWood":true,"location":{"x":2,"y":1}},
        {"BlockID":4,"IsWood":true,"Phase":1,"location":{"x":1,"y":0}},
        {"BlockID":5,"IsWood":true,"location":{"x":1,"y":2}}]},
      {"FloorID":2,"Bound":{"x":3,"y":3},"BlockList":[
        {"BlockID":1,"IsWood":true,"location":{"x":1,"y":1}},
        {"BlockID":2,"IsWood":true,"location":{"x":0,"y":1}}]}]}
    """;
    /// <summary>
    /// Wood for one tile of floor 1. The 40 passed after it to ServeLayout is the price for floor
    /// 2.
    /// </summary>
    const int FloorOneCost = 10;

    /// <summary>
    /// The layout has to be served before Reenter, which builds the raft from the saved record and
    /// finds the layout by boatName.
    /// </summary>
    static RunningGame TinyRaft(BoatData saved)
    {
        var game = new RunningGame();
        game.ServeLayout("Tiny", Tiny, FloorOneCost, 40);
        saved.boatName = "Tiny";
        game.Reenter(saved);
        return game;
    }

    /// <summary>
    /// Takes the floor from zero, so the layout's FloorID 1 is floor 0 here. BlockIDs repeat from
    /// floor to floor, so the floor is needed to make the match single.
    /// </summary>
    static Block Tile(RunningGame game, int floor, int blockId) =>
        game.Boat.blockCtrl.blockList.Single(b => b.floorID == floor && b.blockInfo.BlockID == blockId);

    /// <summary>
    /// The map is flat: its second coordinate is the tile's z, not its height.
    /// </summary>
    static bool Walkable(RunningGame game, Block block) =>
        game.Boat.boatMap[block.floorID].IsReachable(new MapPoint(block.blockMapPoint.x, block.blockMapPoint.z));

    [Fact]
    public void Tiles_count_down_their_build_time_only_while_a_builder_is_at_work_each_on_its_own()
    {
        using var game = TinyRaft(new BoatData());
        var (first, second) = (Tile(game, 0, 1), Tile(game, 0, 2));
        first.buildTime = second.buildTime = 10;
        void ASecondOn(float firstLeft, float secondLeft)
        {
            // Thirty frames make the one second by which a worked tile's time drops.
            game.Host.RunFrames(30);
            Assert.Equal(firstLeft, first.buildTime, 2);
            Assert.Equal(secondLeft, second.buildTime, 2);
        }

        first.buildTag = second.buildTag = BuildTag.Building;
        ASecondOn(9, 9);
        first.buildTag = BuildTag.BuildEnd;
        ASecondOn(9, 8);
        second.buildTag = BuildTag.BuildEnd;
        ASecondOn(9, 8);
        // Work resumes from the 9 seconds left when it stopped, so a pause neither resets nor runs
        // down the time.
        first.buildTag = BuildTag.Building;
        ASecondOn(8, 8);
    }

    [Fact]
    public void A_saved_frontier_is_rebuilt_complete_and_a_later_phase_tile_stalls_the_order()
    {
        // The first three tiles of floor 1 count as paid, which puts the frontier at tile 4. That
        // tile is of phase 1 while the saved phase is 0, so nothing is offered.
        using var game = TinyRaft(new BoatData { blockStep = 3 });
        var ctrl = game.Boat.blockCtrl;

        foreach (var id in new[] { 1, 2, 3 })
        {
            var tile = Tile(game, 0, id);
            Assert.Equal(BuildTag.BuildComplete, tile.buildTag);
            Assert.True(Walkable(game, tile));
            // A name of this form marks a tile that has its model; a dummy is named only "Block"
            // and the tile's id.
            Assert.Equal($"0+0+Block+{tile.id} + {id}", tile.gameObject!.Name);
        }
        Assert.Equal(3, game.Saved.blockCompleteNum);
        Assert.Null(ctrl.nextBlock);
        Assert.False(ctrl.Bamianti.ActiveSelf);
        Assert.False(Walkable(game, Tile(game, 0, 5)));
        // Tile 5 belongs to phase 0 but waits behind the stalled tile, so the phase is not complete.
        Assert.False(ctrl.IsCompleteCurPhase);

        // Raising the phase does not move the order by itself; StepNextBlock has to look at the
        // stalled tile again.
        game.Saved.currentPhase = 1;
        ctrl.StepNextBlock();
        Assert.Same(Tile(game, 0, 4), ctrl.nextBlock);
        Assert.True(ctrl.Bamianti.ActiveSelf);
        Assert.Equal(ctrl.nextBlock!.blockMapPoint.LocalPosition, ctrl.Bamianti.Transform.LocalPosition);
    }

    [Fact]
    public void Paying_ahead_takes_the_wood_shows_dummies_opens_the_cells_hands_out_floor_work_and_posts_the_messages()
    {
        using var game = TinyRaft(new BoatData());
        game.AddWood(100);
        // Both listeners must be in place before the first payment, or its messages would be
        // missed.
        var paid = Heard.Of(Messages.ProductNewFloor);
        var grown = Heard.Of(Messages.BoatBlockAdd);

        Assert.True(FacilityInfoUI.BuildNextBlock(game.Boat));
        Assert.True(FacilityInfoUI.BuildNextBlock(game.Boat));
        // Refused because tile 4 belongs to phase 1, not for lack of wood: 80 is left and a tile
        // costs 10.
        Assert.False(FacilityInfoUI.BuildNextBlock(game.Boat));

        Assert.Equal(100 - 2 * FloorOneCost, game.Wood, 3);
        // The default tile already put the step at 1, and the two payments bring it to 3.
        Assert.Equal(3, game.Saved.blockStep);
        foreach (var id in new[] { 2, 3 })
        {
            var tile = Tile(game, 0, id);
            Assert.Equal(BuildTag.BuildWait, tile.buildTag);
            Assert.Equal("Block" + tile.id, tile.gameObject!.Name);
            // The cell opens on payment, before anyone has built the tile.
            Assert.True(Walkable(game, tile));
        }
        // A command may still be waiting or may already be with a survivor, so both places are
        // searched. The pairs share one boat, so sorting goes by tile id and who got which command
        // does not matter.
        var floorCmds = game.Game.WaitingCmds.Concat(game.Game.survivorCtrl.survivorList.SelectMany(s => s.instructCmds))
            .Where(c => c.instructCmdType == InstructCmdType.Floor).Select(c => (c.boat, c.id));
        Assert.Equal([(game.Boat, Tile(game, 0, 2).id), (game.Boat, Tile(game, 0, 3).id)], floorCmds.Order());
        game.Host.RunFrames(1);
        Assert.Equal(2, paid.Count);
        Assert.NotEmpty(grown);
        Assert.Contains("FirstUnLockRaft", GameDataMgr.Instance.littleModuleData.firstEventData);
    }

    [Fact]
    public void A_built_tile_gets_its_model_a_second_after_completion()
    {
        using var game = TinyRaft(new BoatData());
        game.AddWood(100);
        var completed = Heard.Of(Messages.ProductNewFloorComplete);
        FacilityInfoUI.BuildNextBlock(game.Boat);
        var tile = Tile(game, 0, 2);

        // Completes the tile in one call, without a builder or a countdown. The tag and the
        // message follow within a frame, but the object is still the dummy.
        tile.BuildOnce();
        game.Host.RunFrames(1);
        Assert.Equal(BuildTag.BuildComplete, tile.buildTag);
        Assert.Equal("Block" + tile.id, tile.gameObject!.Name);
        // The message carries the new completed count: 2, for the default tile and this one.
        Assert.Equal(game.Saved.blockCompleteNum, Assert.Single(completed));

        game.Host.RunSeconds(1.2f);
        Assert.Equal($"0+0+Block+{tile.id} + 2", tile.gameObject!.Name);
        Assert.Equal(2, tile.gameObject.Transform.ChildCount);
        Assert.Equal(2, game.Saved.blockCompleteNum);
    }

    [Fact]
    public void Only_builders_still_idle_and_unasked_cheer_when_their_tile_settles()
    {
        using var game = TinyRaft(new BoatData());
        game.AddWood(100);
        FacilityInfoUI.BuildNextBlock(game.Boat);
        var tile = Tile(game, 0, 2);
        // Puts a survivor in the state top, with pending as the state asked of it next, where 0
        // means none. InitFMS has to come first because it fills the stateCache used here.
        BaseSurvivor Builder(SurvivorState top, SurvivorState pending)
        {
            var survivor = new BaseSurvivor(0, game.Boat, new SurvivorInfo());
            survivor.InitFMS();
            survivor.CurrentState = (int)pending;
            survivor.fmsMachine.currentState = survivor.fmsMachine.stateCache[(int)top];
            tile.buildSurvivors.Add(survivor);
            return survivor;
        }
        var idle = Builder(SurvivorState.Idle, 0);
        var asked = Builder(SurvivorState.Idle, SurvivorState.Work);
        var working = Builder(SurvivorState.Work, 0);

        tile.BuildOnce();
        game.Host.RunSeconds(1.2f);

        Assert.Equal((int)SurvivorState.Cheer, idle.CurrentState);
        Assert.Equal((int)SurvivorState.Work, asked.CurrentState);
        Assert.Equal(0, working.CurrentState);
        // The list is emptied for all three, whether they cheered or not, so none stays tied to
        // the finished tile.
        Assert.Empty(tile.buildSurvivors);
    }

    [Fact]
    public void Newcomers_appear_on_built_water_line_tiles_clear_of_facilities()
    {
        using var game = new RunningGame();
        // Puts a default lamp on tile 2. Replace changes every match, so tile 2 of floor 2 gets
        // one as well, but that floor is not built here.
        var layout = Tiny.Replace("\"Tiny\"", "\"Lamp\"").Replace(
            "{\"BlockID\":2,\"IsWood\":true,\"location\":{\"x\":0,\"y\":1}}",
            "{\"BlockID\":2,\"IsWood\":true,\"location\":{\"x\":0,\"y\":1},\"FacilityList\":[{\"InfoID\":\"L1\",\"FacilityID\":\"T6101\",\"IsDefault\":true}]}");
        game.ServeLayout("Lamp", layout, FloorOneCost, 40);
        game.Reenter(new BoatData { boatName = "Lamp", blockStep = 3 });

        // Sixty draws go into a set, so that both allowed tiles turn up and a single point
        // elsewhere fails. Tiles 4 and 5 are unbuilt and tile 2 carries the lamp, which leaves 1
        // and 3.
        var points = Enumerable.Range(0, 60).Select(_ => game.Boat.GetBirthPoint()).ToHashSet();

        Assert.Equal(new[] { Tile(game, 0, 1), Tile(game, 0, 3) }.Select(b => b.blockMapPoint.LocalPosition).ToHashSet(), points);
    }

    [Fact]
    public void A_tile_behind_an_unbuilt_facility_waits_unsigned_until_the_facility_stands()
    {
        using var game = new RunningGame();
        // Tile 1 gets a lamp that is not built by default, and tile 2 names that lamp as its
        // BaseFacility. The second change also matches tile 2 of floor 2, which the order does not
        // reach here.
        var layout = Tiny.Replace("\"Tiny\"", "\"Gated\"")
            .Replace("\"IsDefault\":true,\"location\":{\"x\":1,\"y\":1}}", "\"IsDefault\":true,\"location\":{\"x\":1,\"y\":1},\"FacilityList\":[{\"InfoID\":\"L1\",\"FacilityID\":\"T6101\"}]}")
            .Replace("{\"BlockID\":2,\"IsWood\":true,", "{\"BlockID\":2,\"IsWood\":true,\"BaseFacility\":\"L1\",");
        game.ServeLayout("Gated", layout, FloorOneCost, 40);
        game.Reenter(new BoatData { boatName = "Gated" });
        var ctrl = game.Boat.blockCtrl;
        var lamp = game.Boat.facilityCtrl!.GetFacilityById("L1")!;

        // Unlike a tile of a later phase, a gated tile does become nextBlock; it is held at
        // BuildPre with the sign hidden.
        Assert.Same(Tile(game, 0, 2), ctrl.nextBlock);
        Assert.Equal(BuildTag.BuildPre, ctrl.nextBlock!.buildTag);
        Assert.False(ctrl.Bamianti.ActiveSelf);
        Assert.False(lamp.unlockBlock);

        // Takes the lamp by hand through waiting, building and completion. The time run afterwards
        // lets the finished lamp release the tile, with no call to StepNextBlock.
        lamp.SetBuildTag(0, BuildTag.BuildWait);
        lamp.BuildOnce();
        lamp.CompleteBuild();
        game.Host.RunSeconds(1.2f);

        Assert.True(ctrl.Bamianti.ActiveSelf);
        Assert.True(lamp.unlockBlock);
    }

    [Fact]
    public void A_paid_floor_waits_for_its_stairs_and_then_the_frontier_climbs()
    {
        // All five tiles of floor 1 are paid for and their phases open, so only the missing stairs
        // hold the frontier back.
        using var game = TinyRaft(new BoatData { blockStep = 5, currentPhase = 1 });
        var ctrl = game.Boat.blockCtrl;
        Assert.Null(ctrl.nextBlock);
        Assert.False(ctrl.Bamianti.ActiveSelf);

        game.Boat.boatMap[0].AddPassPoint(1, new MapPoint(1, 1), Vector2.One);
        ctrl.StepNextBlock();
        // A passage up alone is not enough: the upper floor must lead back down as well.
        Assert.Null(ctrl.nextBlock);
        game.Boat.boatMap[1].AddPassPoint(0, new MapPoint(1, 1), Vector2.One);
        ctrl.StepNextBlock();

        // Floor index 1 with the step back at 0, since blockStep counts within a floor.
        // GetCurBlockCount still gives 5 because it adds the floor below.
        Assert.Equal((1, 0), (game.Saved.floorStep, game.Saved.blockStep));
        Assert.Same(Tile(game, 1, 1), ctrl.nextBlock);
        Assert.True(ctrl.Bamianti.ActiveSelf);
        Assert.Equal(5, ctrl.GetCurBlockCount());
    }

    [Fact]
    public void The_build_sign_stands_still_while_hidden_and_bobs_and_spins_once_shown()
    {
        using var game = TinyRaft(new BoatData { blockStep = 5, currentPhase = 1 });
        var ctrl = game.Boat.blockCtrl;
        // The movement is on the first child; Bamianti itself stays at the position of the tile it
        // marks.
        var sign = ctrl.Bamianti.Transform.GetChild(0);
        (Vector3, Quaternion) Pose() => (sign.LocalPosition, sign.LocalRotation);
        var hidden = Pose();
        game.Host.RunFrames(10);
        Assert.Equal(hidden, Pose());

        game.Boat.boatMap[0].AddPassPoint(1, new MapPoint(1, 1), Vector2.One);
        game.Boat.boatMap[1].AddPassPoint(0, new MapPoint(1, 1), Vector2.One);
        ctrl.StepNextBlock();
        Assert.True(ctrl.Bamianti.ActiveSelf);
        // Run before the pose is taken, so that two poses of a visible sign are compared and not
        // the hidden one with the first shown.
        game.Host.RunFrames(5);
        var shown = Pose();
        game.Host.RunFrames(5);

        Assert.NotEqual(shown.Item1, Pose().Item1);
        Assert.NotEqual(shown.Item2, Pose().Item2);
    }

    [Fact]
    public void A_restart_after_paying_but_before_building_rebuilds_the_paid_tiles_complete()
    {
        using var game = TinyRaft(new BoatData());
        game.AddWood(100);
        FacilityInfoUI.BuildNextBlock(game.Boat);
        FacilityInfoUI.BuildNextBlock(game.Boat);

        // BuildOnce was never called, so the tiles are still dummies here. Payment alone, kept in
        // blockStep, is what makes them complete after re-entry.
        game.Reenter();

        foreach (var id in new[] { 2, 3 })
        {
            var tile = Tile(game, 0, id);
            Assert.Equal(BuildTag.BuildComplete, tile.buildTag);
            Assert.StartsWith("0+0+Block+", tile.gameObject!.Name);
        }
        Assert.Equal(3, game.Saved.blockCompleteNum);
        // The pattern is anchored at both ends, so it finds left-over dummies such as "Block12"
        // but not tiles with a model, whose names begin with "0+0+".
        Assert.DoesNotContain(game.World.AllObjects(), o => o.ActiveInHierarchy && System.Text.RegularExpressions.Regex.IsMatch(o.Name, @"^Block\d+$"));
    }

    [Fact]
    public void A_floor_without_a_price_offers_nothing_and_says_why()
    {
        using var game = new RunningGame();
        game.ExpectError("No block cost for floor 1 of Boat_Unpriced");
        game.ExpectError("No block cost for floor 2 of Boat_Unpriced");
        game.ExpectError("Tile 1 of Unpriced has no price");
        // Served without any price, which leads to the errors announced above; they have to be
        // expected before the raft is entered.
        game.ServeLayout("Unpriced", Tiny.Replace("\"Tiny\"", "\"Unpriced\""));
        game.Reenter(new BoatData { boatName = "Unpriced" });
        // Enough wood for a normal tile, so the refusal below comes from the missing price. The
        // tile stays on offer and the step stays at 1.
        game.AddWood(100);

        Assert.NotNull(game.Boat.blockCtrl.nextBlock);
        Assert.False(FacilityInfoUI.BuildNextBlock(game.Boat));
        Assert.Equal(1, game.Saved.blockStep);
        Assert.Contains(game.Log.Messages, m => m.Contains("not for sale"));
    }

    [Fact]
    public void A_default_tile_on_an_upper_floor_moves_the_frontier_to_that_floor_from_its_start()
    {
        using var game = new RunningGame();
        // The closing brackets in the search text tie it to the last tile of the layout, so the
        // tile 2 of floor 1 is left alone.
        var layout = Tiny.Replace("\"Tiny\"", "\"Raised\"")
            .Replace("{\"BlockID\":2,\"IsWood\":true,\"location\":{\"x\":0,\"y\":1}}]}]}", "{\"BlockID\":2,\"IsWood\":true,\"IsDefault\":true,\"location\":{\"x\":0,\"y\":1}}]}]}");
        game.ServeLayout("Raised", layout, FloorOneCost, 40);
        game.Reenter(new BoatData { boatName = "Raised", blockStep = 3 });

        // The saved step of 3 on floor 0 gives way to floor index 1 and step 2, which takes in the
        // default tile. Tile 1 before it is passed over and stays at None.
        Assert.Equal((1, 2), (game.Saved.floorStep, game.Saved.blockStep));
        Assert.Equal(BuildTag.None, Tile(game, 1, 1).buildTag);
    }

    [Fact]
    public void The_raft_extent_follows_tiles_whose_object_comes_or_goes_after_it_was_read()
    {
        using var game = TinyRaft(new BoatData());
        game.AddWood(100);
        var ctrl = game.Boat.blockCtrl;
        // The extent runs between tile centres, so a single tile has none.
        Assert.Equal(Vector2.Zero, ctrl.GetBlockSize());

        Assert.True(FacilityInfoUI.BuildNextBlock(game.Boat));
        var paid = Tile(game, 0, 2);
        var width = MathF.Abs(Tile(game, 0, 1).TileLocalPosition.X - paid.TileLocalPosition.X);
        Assert.True(width > 0);
        Assert.Equal(new Vector2(width, 0), ctrl.GetBlockSize());

        // The size was read just before, so this fails if GetBlockSize keeps an old result when a
        // tile loses its object, and the next pair checks the return.
        paid.HideDummy();
        Assert.Equal(Vector2.Zero, ctrl.GetBlockSize());
        paid.ShowDummy();
        Assert.Equal(new Vector2(width, 0), ctrl.GetBlockSize());
    }

    [Fact]
    public void Phase_progress_with_nothing_to_build_is_complete_and_an_empty_raft_has_no_centre()
    {
        using var game = TinyRaft(new BoatData { currentPhase = 5 });
        game.ExpectError("Phase 5 is past the 3 sail ids");
        game.ExpectError("phase 5 is past the 3 phases of its map");
        // No tile belongs to phase 5, so the count is 0 of 0; progress is then 1, not the NaN of a
        // division by zero.
        Assert.Equal(1f, game.Boat.GetBoatFinishProgress());
        game.Boat.GetCompleteValue(out var current, out var total);
        Assert.Equal((0, 0), (current, total));

        var ctrl = game.Boat.blockCtrl;
        foreach (var block in ctrl.blockList) block.gameObject = null;
        Assert.Equal(Vector3.Zero, ctrl.GetAverageLocalVector3());
        // Without any tile object each axis gives 199998, not zero; zero is the extent of a raft
        // with one tile standing.
        Assert.Equal(new Vector2(2 * 99999f), ctrl.GetBlockSize());
    }
}
