namespace Driftwood.Core;

/// <summary>The kinds of reward a table or layout can name.</summary>
public enum RewardType
{
    None = 0,
    Survivor = 1,
    Animal = 2,
    Wood = 3,
    /// <summary>Seconds of the current production, paid as wood.</summary>
    EeanPerSecond = 4,
    Diamond = 5,
    /// <summary>The raft may sink one floor.</summary>
    BoatDown = 6,
    FishBone = 7,
    Item = 8,
}
