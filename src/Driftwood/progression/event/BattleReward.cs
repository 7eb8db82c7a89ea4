using System.Globalization;

namespace Driftwood.Progression.Event;

/// <summary>
/// One reward of a battle group's reward text: a kind and a value joined by "-" (for a survivor or an animal
/// the value is its table id). The bait dialog and the win dialog show and pay them by these rules.
/// </summary>
public sealed record BattleReward(RewardType Type, string Value)
{
    /// <summary>The group's rewards in order; a piece without a kind number is said and left out.</summary>
    public static List<BattleReward> ParseAll(string text)
    {
        var rewards = new List<BattleReward>();
        foreach (var piece in text.Split('|', StringSplitOptions.RemoveEmptyEntries))
            if (Parse(piece) is { } reward) rewards.Add(reward);
        return rewards;
    }

    public static BattleReward? Parse(string piece)
    {
        var parts = piece.Split('-');
        if (parts.Length >= 2 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var type))
            return new BattleReward((RewardType)type, parts[1]);
        Log.Error($"A battle reward \"{piece}\" is not a kind and a value; left out");
        return null;
    }

    /// <summary>The amount a currency reward pays under that multiplier; zero for the other kinds.</summary>
    public BigNumber Amount(float scale = 1) => Type switch
    {
        RewardType.Wood or RewardType.Diamond or RewardType.FishBone => new BigNumber(Value) * scale,
        RewardType.EeanPerSecond => ProductionWood(ParseNumber(Value) * scale),
        _ => BigNumber.zero,
    };

    /// <summary>The amount as shown: diamonds as written, the rest as big numbers.</summary>
    public string AmountText() => Type == RewardType.Diamond ? Value : Amount().ToString();

    /// <summary>The main atlas's icon of a currency reward; null for the other kinds.</summary>
    public string? Icon => Type switch
    {
        RewardType.Wood or RewardType.EeanPerSecond => "MainIcon01",
        RewardType.Diamond => "MainIcon03",
        RewardType.FishBone => "BoneIconBig01",
        _ => null,
    };

    /// <summary>
    /// That many seconds of the raft's current production as whole wood, rounded down; worked out in double
    /// precision and kept a big number, so a large rate never passes through a 32-bit integer.
    /// </summary>
    public static BigNumber ProductionWood(double seconds)
    {
        var wood = Math.Floor(seconds * BuffManager.Instance.GetProductNumPerSecond());
        return wood > 0 ? new BigNumber(wood.ToString("R", CultureInfo.InvariantCulture)) : new BigNumber();
    }

    static double ParseNumber(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
