namespace Driftwood.Ui;

/// <summary>The build panel's tile offer: pays for the raft's next tile while the build sign shows it.</summary>
public static class BlockOffer
{
    /// <summary>
    /// Takes the tile's price in wood, marks it paid and hands its Floor command to the crew; false when it is
    /// not on offer or not affordable.
    /// </summary>
    public static bool BuyNextBlock(Boat boat)
    {
        var block = boat.blockCtrl.nextBlock;
        if (block == null || !boat.blockCtrl.Bamianti.ActiveSelf) return false;
        if (block.blockCostInfo == null)
        {
            Log.Error($"Tile {block.id} of {boat.boatData.boatName} has no price; it is not for sale");
            return false;
        }
        var player = GameDataMgr.Instance.playerData;
        var price = block.blockCostInfo.cost_wood;
        if (!player.WoodEnough(price)) return false;
        Analysis.Instance.SendEvent("click_building_build");
        player.RemoveWood(price);
        var cmd = InstructCmd.CreateFloorCmd(boat, block.id);
        block.buildTag = BuildTag.BuildWait;
        GameManager.Instance.DistributeCmd(cmd);
        return true;
    }
}
