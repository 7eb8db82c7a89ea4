/*
 * Plays shipped raft layouts through a running game to prove that each can be finished and that
 * its tile numbers and prices hold together. Both theories take their raft names from the same
 * list and begin by re-entering the game with a save that names just the raft. The first then
 * drives the block controller, the stairs and the saved phase by hand until the build is complete,
 * and re-enters again to compare the restored raft with the finished one. The second reads the
 * layout and its price data without building.
 */
using Driftwood.Tests.Core.Game;
using Driftwood.Ui;

namespace Driftwood.Tests.Raft.Blocks;

public sealed class ShippedRaftTests
{
    public static TheoryData<string> Rafts => new() { "Raft01", "Raft02", "Raft03", "EventRaft01" };

    /// <summary>
    /// Phase by phase: pays the next tile while one is on offer (a builder must be able to walk to it from the
    /// first deck) and builds it, else pays and builds the stairs
    /// on offer (their completion steps the order up a floor), else the phase's tiles must all stand and the
    /// voyage moves on. Then the saved frontier must bring the finished raft back.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rafts))]
    public void Every_tile_of_a_shipped_raft_can_be_bought_and_walked_to_in_order_phase_by_phase_through_its_stairs(string raft)
    {
        using var game = new RunningGame();
        game.Reenter(new BoatData { boatName = raft });
        // The loop below pays for tile after tile and has no step that earns wood, so the stock is
        // filled up front.
        game.AddWood(1e7f);
        var boat = game.Boat;
        var ctrl = boat.blockCtrl;
        var lastPhase = boat.boatInfo.FloorList.SelectMany(f => f.BlockList).Max(b => b.Phase);
        // Path searches start from the first tile that stands by default; First throws if a layout
        // has none.
        var start = ctrl.blockList.First(b => b.blockInfo.IsDefault).blockMapPoint.LocalPosition;
        Assert.NotEmpty(ctrl.blockList);

        // Each pass builds one tile, one set of stairs or moves on one phase. The guard ends a
        // raft that never completes after 500 passes, and the check on buildComplete below then
        // fails.
        for (var guard = 0; guard < 500 && !ctrl.buildComplete; guard++)
        {
            if (ctrl.nextBlock != null)
            {
                var tile = ctrl.nextBlock;
                Assert.True(FacilityInfoUI.BuildNextBlock(boat), $"{raft}: tile {tile.blockInfo.BlockID} of floor {tile.floorID + 1} cannot be bought");
                // Checked before BuildOnce, so the tile must be reachable while it is still
                // unbuilt.
                Assert.True(game.Game.FindPath(boat.boatMap, start, tile.blockMapPoint.LocalPosition).Count > 0,
                    $"{raft}: no builder can walk to tile {tile.blockInfo.BlockID} of floor {tile.floorID + 1}");
                tile.BuildOnce();
                continue;
            }
            // IsMaxLevel is tested first because infoIndex + 1 names no level once the last one
            // stands.
            var stairs = boat.facilityCtrl!.GetFacilityByType(FacilityType.Stairs)
                .Find(s => !s.IsMaxLevel && s.GetBuildTag(s.infoIndex + 1) == BuildTag.BuildPre);
            if (stairs != null)
            {
                stairs.SetBuildTag(stairs.infoIndex + 1, BuildTag.BuildWait);
                stairs.BuildOnce();
                stairs.CompleteBuild();
                game.Host.RunSeconds(1.2f);
                continue;
            }
            // With neither a tile nor stairs on offer, the order is stuck unless the phase is
            // complete and another follows. The saved steps count from zero, hence the + 1 in the
            // messages.
            Assert.True(ctrl.IsCompleteCurPhase, $"{raft}: phase {game.Saved.currentPhase} stops at floor {game.Saved.floorStep + 1}, tile {game.Saved.blockStep + 1}");
            Assert.True(game.Saved.currentPhase < lastPhase, $"{raft}: the last phase stops at floor {game.Saved.floorStep + 1}, tile {game.Saved.blockStep + 1}");
            // Raised before StepNextBlock, so that the step is taken with the new phase already in
            // the save.
            game.Saved.currentPhase++;
            ctrl.StepNextBlock();
        }
        game.Host.RunSeconds(1.5f);

        Assert.True(ctrl.buildComplete);
        Assert.All(ctrl.blockList, b => Assert.Equal(BuildTag.BuildComplete, b.buildTag));
        Assert.Equal(ctrl.blockList.Count, game.Saved.blockCompleteNum);
        Assert.Equal(boat.TotalBlockCount(), ctrl.GetCurBlockCount());
        Assert.True(ctrl.IsCompleteCurPhase);
        Assert.False(ctrl.Bamianti.ActiveSelf);

        // Comes back from the save that the run has left. The variable ctrl still holds the old
        // controller, whose tile count is the expected value for the new raft.
        game.Reenter();

        Assert.Equal(raft, game.Boat.boatInfo.BoatName);
        Assert.Equal(ctrl.blockList.Count, game.Boat.blockCtrl.GetNowBlockCompleteCount());
        Assert.Equal(ctrl.blockList.Count, game.Saved.blockCompleteNum);
        Assert.All(game.Boat.blockCtrl.blockList, b => Assert.StartsWith("0+0+Block+", b.gameObject!.Name));
    }

    [Theory]
    [MemberData(nameof(Rafts))]
    public void Every_floor_of_a_shipped_raft_has_its_price_and_numbers_its_tiles_from_one(string raft)
    {
        using var game = new RunningGame();
        game.Reenter(new BoatData { boatName = raft });
        var layout = game.Boat.boatInfo;
        Assert.Equal(raft, layout.BoatName);
        for (var i = 0; i < layout.FloorList.Count; i++)
        {
            var floor = layout.FloorList[i];
            Assert.Equal(i + 1, floor.FloorID);
            Assert.NotNull(GameDataMgr.Instance.GetBlockCostInfo("Boat_" + raft, floor.FloorID));
            // Sorting leaves the order in the layout free but still catches gaps and duplicates:
            // ids 2, 1 pass, while 1, 3 or 1, 1 do not equal 1, 2.
            Assert.Equal(Enumerable.Range(1, floor.BlockList.Count), floor.BlockList.Select(b => b.BlockID).Order());
        }
        Assert.All(game.Boat.blockCtrl.blockList, b => Assert.NotNull(b.blockCostInfo));
    }
}
