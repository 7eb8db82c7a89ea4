namespace Driftwood.Core;

/// <summary>What a statistics record counts.</summary>
public enum RecordType
{
    None = 0,
    GameTimes = 1,
    PickTimes = 2,
    WoodNums = 3,
    SurvivorNums = 4,
    AnimalNums = 5,
    ADFloaterTimes = 6,
    ADSpeedTimes = 7,
    ADBoostTimes = 8,
    FloorNums = 9,
    SailTimes = 10,
    ALLADTimes = 11,
    SkipADTimes = 12,
    FishBoneNums = 13,
    EventWoodNums = 14,
    InterstitialTimes = 15,
}

/// <summary>Which value field of a record is used.</summary>
public enum RecordValueType
{
    None = 0,
    Int = 1,
    BigNumber = 2,
    HashSet = 3,
}

public enum RecordRefreshType
{
    None = 0,
    Daily = 1,
}
