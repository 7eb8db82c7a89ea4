namespace Driftwood.Crew;

/// <summary>Where on its raft an animal goes: tiles at a distance for wandering and resting, and the edge to the water.</summary>
public static class AnimalPlaces
{
    /// <summary>The floor whose tiles lie at the water line: 0, or 1 once the lowest floor has sunk.</summary>
    public static int WaterFloor(Boat boat) => boat.boatData.beSunk ? 1 : 0;

    /// <summary>A tile with an object whose cell can be walked on: where an animal may go at all.</summary>
    public static bool Walkable(Boat boat, Block block) => block.gameObject != null && boat.blockCtrl.IsReachable(block);

    /// <summary>
    /// A tile drawn at random among those that pass the test and lie between r (drawn from 1 to 2) and reach from
    /// a point; with none, the last tile that passes the test at any distance when a fallback is wanted, else none.
    /// </summary>
    public static Block? AtDistance(Boat boat, Vector3 from, float reach, Func<Block, bool> passes, bool fallBackToLast = false) =>
        AtDistance(boat, from, World.Current.Random.Range(1f, 2f), reach, passes, fallBackToLast);

    public static Block? AtDistance(Boat boat, Vector3 from, float r, float reach, Func<Block, bool> passes, bool fallBackToLast)
    {
        var candidates = new List<Block>();
        Block? last = null;
        foreach (var block in boat.blockCtrl.blockList)
        {
            if (!passes(block)) continue;
            last = block;
            var d = Vector3.Distance(from, block.blockMapPoint.LocalPosition);
            if (d >= r && d <= reach) candidates.Add(block);
        }
        if (candidates.Count > 0) return candidates[World.Current.Random.Range(0, candidates.Count)];
        return fallBackToLast ? last : null;
    }

    /// <summary>The reachable edge tile of the water-line floor nearest a point of the raft; the raft's first tile when none qualifies.</summary>
    public static Block? NearestEdge(Boat boat, Vector3 local) => boat.blockCtrl.NearestSideBlock(WaterFloor(boat), local, inWorld: false);

    /// <summary>Whether the tile nearest a point is missing or already at the edge of its own floor.</summary>
    public static bool StandsAtEdge(Boat boat, Vector3 local) =>
        boat.blockCtrl.ClosestBlockByVector3(local) is not { } nearest || boat.blockCtrl.IsSideBlockInFloor(nearest);
}
