namespace Driftwood.Raft;

/// <summary>Build states of tiles and facility levels, in the order they are passed through.</summary>
public enum BuildTag
{
    None = 0,
    BuildPre = 1,
    BuildWait = 2,
    BuildLock = 3,
    Building = 4,
    BuildStop = 5,
    BuildEnd = 6,
    BuildComplete = 7,
    /// <summary>Never stored: setting it stores <see cref="BuildComplete"/> without the messages of a built tile.</summary>
    BuildCompleteDefault = 8,
    BuildBroken = 9,
    BuildDestroyed = 10,
}

/// <summary>A whole-number cell of a raft: grid column, floor index, grid row.</summary>
public readonly record struct BlockPoint(int x, int y, int z)
{
    /// <summary>The cell's place under the raft's centre, without the tile's own height offset.</summary>
    public Vector3 LocalPosition => AStarMap.LocalPosition(x, y, z);
}
