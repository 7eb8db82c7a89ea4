/*
 * Holds fixed numbers and strings, with no state or behaviour; because they are const, the
 * compiler copies each value into the code that uses it, so a changed value reaches another
 * assembly only when that assembly is rebuilt.
 */
namespace Driftwood.Core;

/// <summary>Named constants of the game.</summary>
public static class Constant
{
    public const float SurvivorStayToRocKInterval = 3.0f;
    public const float SurvivorMoveSpeed = 1.0f;
    public const float SurvivorEatTime = 60.0f;
    public const float SurvivorBuildTime = 45.0f;
    public const float SurvivorRestTime = 15.0f;
    public const float SurvivorBuildTotalTime = 5.0f;
    public const float SurvivorMoveRateLastTime = 1.0f;
    public const float SurvivorMoveRateBegin = 1.0f;
    /// <summary>
    /// Five steps of this size span the range from SurvivorMoveRateBegin to SurvivorMoveRateMax,
    /// 1.0 + 5 * 0.2 = 2.0, so changing any of the three changes the step count.
    /// </summary>
    public const float SurvivorMoveRateIncrease = 0.2f;
    public const float SurvivorMoveRateMax = 2.0f;
    public const float SurvivorCheckEatExistTime = 60.0f;
    public const float SurvivorMaxQueueTime = 60.0f;
    public const float FloorTime = 10.0f;
    public const float CollectWoodTime = 2.0f;
    /// <summary>Grid spacing across.</summary>
    public const float ActualGap = 1.05f;
    /// <summary>Floor height.</summary>
    public const float ActualGapH = 2.2f;
    public const string TP_SLEEP = "sleep";
    public const string TP_WAKE_UP = "wakeup";
    public const int FishBaitMaxCount = 5;
    public const int FishBaitCD = 3600;
    /// <summary>The games-service leaderboard of the raft level.</summary>
    public const string LEADERBOARD_RAFTLEVEL = "raft_level";
}
