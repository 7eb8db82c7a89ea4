/*
 * Plays the shipped first raft from its first tile to its last, then saves, reloads and re-enters
 * to compare the result. Each pass of the loop either buys and finishes the tile on offer or opens
 * the way to the next floor. The loop ends when blockCtrl reports buildComplete.
 */
using Driftwood.Tests.Core.Game;
using Driftwood.Ui;

namespace Driftwood.Tests.Raft.Blocks;

public sealed class FirstRaftTests
{
    [Fact]
    public void Every_tile_of_the_first_raft_is_bought_and_built_and_the_save_brings_it_back()
    {
        var game = new RunningGame();
        // Opens the later phases from the start, so that no tile stalls the order for its phase.
        game.Saved.currentPhase = 2;
        game.AddWood(100000);
        var ctrl = game.Boat.blockCtrl;
        var tiles = ctrl.blockList.Count;
        // The guard bounds the loop: if the order ever sticks, it stops after 200 passes and the
        // check of buildComplete fails.
        for (var guard = 0; guard < 200 && !ctrl.buildComplete; guard++)
        {
            if (ctrl.nextBlock == null)
            {
                // Stairs link the floors; until facilities exist the test lays their passage itself.
                var floor = game.Saved.floorStep;
                game.Boat.boatMap[floor].AddPassPoint(floor + 1, new MapPoint(3, 3), Vector2.One);
                game.Boat.boatMap[floor + 1].AddPassPoint(floor, new MapPoint(3, 3), Vector2.One);
                ctrl.StepNextBlock();
                continue;
            }
            // Kept before buying, because the purchase moves nextBlock on and BuildOnce must reach
            // the tile just paid for.
            var tile = ctrl.nextBlock;
            Assert.True(BlockOffer.BuyNextBlock(game.Boat));
            tile.BuildOnce();
        }
        // Lets the last tiles settle, since completion is followed by a wait before the model
        // appears.
        game.Host.RunSeconds(1.5f);

        Assert.True(ctrl.buildComplete);
        Assert.All(ctrl.blockList, b => Assert.Equal(BuildTag.BuildComplete, b.buildTag));
        Assert.True(ctrl.IsCompleteCurPhase);
        Assert.Equal(tiles, game.Saved.blockCompleteNum);
        Assert.False(ctrl.Bamianti.ActiveSelf);

        // The order matters: the save must be written before LoadAllDatas replaces the data in
        // memory, and Reenter then builds the raft from what was loaded.
        game.Game.SaveGameData();
        GameDataMgr.Instance.LoadAllDatas();
        game.Reenter();

        Assert.Equal(tiles, game.Boat.blockCtrl.GetNowBlockCompleteCount());
        Assert.Equal(tiles, game.Saved.blockCompleteNum);
        Assert.All(game.Boat.blockCtrl.blockList, b => Assert.StartsWith("0+0+Block+", b.gameObject!.Name));
    }
}
