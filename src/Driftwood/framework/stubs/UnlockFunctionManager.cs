namespace VexTemplate;

/// <summary>
/// The feature gate: whether a feature of the unlock table is open, by the current chapter and the main raft's
/// completed tiles, asked afresh each time. Announcing unlocks comes with the progression subsystem.
/// </summary>
public sealed class UnlockFunctionManager : Singleton<UnlockFunctionManager>
{
    public const string UNLOCKFUNCTION_ROTATE = "rotation";

    public override bool Init() => true;

    /// <summary>Open in a chapter before the current one, or in the current one from its tile count on; unknown ids are locked.</summary>
    public bool IsFunctionUnlock(string functionName)
    {
        var data = GameDataMgr.Instance;
        if (!data.AllFunctionConfigs.TryGetValue(functionName, out var row)) return false;
        var map = data.playerData.MapId;
        if (row.unlock_ship < map) return true;
        return row.unlock_ship == map && data.boatData.blockCompleteNum >= row.unlock_board;
    }
}
