namespace Driftwood.Core;

/// <summary>One reward as a record; the element of a facility layout's reward list.</summary>
public sealed class RewardInfo
{
    public RewardType GetRewardType;
    /// <summary>Table id for survivors, animals and items.</summary>
    public int GetRewardID;
    /// <summary>Amount for wood, production seconds, diamonds and fish bones; count for items.</summary>
    public int GetRewardCount;

    public RewardInfo Clone() => new() { GetRewardType = GetRewardType, GetRewardID = GetRewardID, GetRewardCount = GetRewardCount };

    public bool Equals(RewardInfo? other) =>
        other != null && other.GetRewardType == GetRewardType && other.GetRewardID == GetRewardID && other.GetRewardCount == GetRewardCount;

    public override bool Equals(object? obj) => Equals(obj as RewardInfo);
    public override int GetHashCode() => HashCode.Combine(GetRewardType, GetRewardID, GetRewardCount);
}
