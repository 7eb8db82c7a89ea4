namespace Driftwood.Core;

/// <summary>
/// Pays reward texts and records. Currencies, items and the right to sink a floor are paid here; survivors
/// and animals join through the paying part's crew hand-off. Seconds of production are paid as plain wood
/// unless the paying part gives the production per second to convert them.
/// </summary>
public static class RewardPayer
{
    /// <summary>Pays every reward of a text, in order; reading stops at an unreadable piece.</summary>
    public static void Pay(string? text, Action<RewardEntry>? join = null, BigNumber? productionPerSecond = null)
    {
        foreach (var entry in RewardText.Parse(text)) Pay(entry, join, productionPerSecond);
    }

    /// <summary>
    /// A layout's reward record: survivors and animals by id; items by id and count; currencies by count.
    /// The record form names no other kind, so one (the sinking right included) is logged and skipped.
    /// </summary>
    public static void Pay(RewardInfo reward, Action<RewardEntry>? join = null)
    {
        if (reward.GetRewardType is RewardType.None or RewardType.BoatDown or > RewardType.Item)
        {
            RewardText.LogUnhandled(reward.GetRewardType);
            return;
        }
        var id = reward.GetRewardType is RewardType.Survivor or RewardType.Animal or RewardType.Item ? reward.GetRewardID : reward.GetRewardCount;
        Pay(new RewardEntry(reward.GetRewardType, id, reward.GetRewardCount), join, null);
    }

    public static void Pay(RewardEntry entry, Action<RewardEntry>? join, BigNumber? productionPerSecond)
    {
        var data = GameDataMgr.Instance;
        switch (entry.Type)
        {
            case RewardType.None:
                break;
            case RewardType.Wood or RewardType.Diamond or RewardType.FishBone:
                data.playerData.AddReward(entry.Type, new BigNumber(entry.Number));
                break;
            case RewardType.EeanPerSecond:
                data.playerData.AddReward(entry.Type, productionPerSecond == null
                    ? new BigNumber(entry.Number)
                    : WholeWood(productionPerSecond * entry.Number));
                break;
            case RewardType.BoatDown:
                if (data.GetBoatData(BoatType.Boat, 0) is { } raft) raft.CanSunk = true;
                break;
            case RewardType.Item:
                data.AddItem(entry.Number, entry.HasCount ? entry.Count : 1);
                break;
            case RewardType.Survivor or RewardType.Animal when join != null:
                join(entry);
                break;
            default:
                RewardText.LogUnhandled(entry.Type);
                break;
        }
    }

    /// <summary>Seconds of production made a whole amount by truncation (float error aside), where a float still holds the units.</summary>
    static BigNumber WholeWood(BigNumber wood) =>
        wood.Length is >= 0 and < 7 ? new BigNumber(MathF.Floor(wood.Value * MathF.Pow(10, wood.Length) + 1e-3f)) : wood;
}
