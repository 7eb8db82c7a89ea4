namespace Driftwood.Progression;

/// <summary>
/// The feature gate: whether a feature of the unlock table is open, by the current chapter and the main raft's
/// completed tiles, asked afresh each time; and the one announcement of each feature, the moment a completed tile
/// reaches its threshold. The saved list of announced features only keeps an announcement from repeating.
/// </summary>
public sealed class UnlockFunctionManager : Singleton<UnlockFunctionManager>
{
    public const string UNLOCKFUNCTION_ACHIEVE = "achieve";
    public const string UNLOCKFUNCTION_MAP = "map";
    public const string UNLOCKFUNCTION_2X_INCOME = "2x_income";
    public const string UNLOCKFUNCTION_BUILDINGS = "buildings";
    public const string UNLOCKFUNCTION_NPC = "npc";
    public const string UNLOCKFUNCTION_TIME = "time";
    public const string UNLOCKFUNCTION_ROTATE = "rotation";
    public const string UNLOCKFUNCTION_SHOP = "shop";
    public const string UNLOCKFUNCTION_SETTING = "setting";

    public override bool Init() => true;

    /// <summary>Open in a chapter before the current one, or in the current one from its tile count on; unknown ids are locked.</summary>
    public bool IsFunctionUnlock(string functionName)
    {
        var data = GameDataMgr.Instance;
        return data.AllFunctionConfigs.TryGetValue(functionName, out var row) && Opens(row, data);
    }

    /// <summary>A gate for a feature asked every frame: it finds the feature's row once instead of by name on each ask.</summary>
    public FeatureGate Gate(string functionName) => new(functionName);

    internal static bool Opens(FeatureUnlockInfo row, GameDataMgr data)
    {
        var map = data.playerData.MapId;
        if (row.unlock_ship < map) return true;
        return row.unlock_ship == map && data.boatData.blockCompleteNum >= row.unlock_board;
    }

    /// <summary>
    /// Announces, in table order, each feature not yet announced whose chapter and tile count are exactly these.
    /// Thresholds of 0 are never reached here: the tile counts start at 1.
    /// </summary>
    public void CheckUnlockFunction(int boatID, int blockNum)
    {
        var player = GameDataMgr.Instance.playerData;
        foreach (var row in GameDataMgr.Instance.AllFunctionConfigs.Values)
        {
            if (row.unlock_ship != boatID || row.unlock_board != blockNum || player.UnlockFunctions.Contains(row.function_id)) continue;
            player.UnlockFunctions.Add(row.function_id);
            Messages.UnlockFunction.Post(row.function_id, true);
        }
    }
}
