namespace Driftwood.Progression;

/// <summary>
/// One feature's gate, for askers that ask every frame. It keeps the feature's table row, found again only when the
/// unlock table is replaced or changes size; the chapter and tile count are read afresh on each ask, so a tile
/// completed or a chapter entered is seen at once.
/// </summary>
public sealed class FeatureGate(string functionName)
{
    OrderedDictionary<string, FeatureUnlockInfo>? table;
    int tableCount;
    FeatureUnlockInfo? row;

    public string FunctionName { get; } = functionName;

    /// <summary>The same answer as <see cref="UnlockFunctionManager.IsFunctionUnlock"/> for this feature.</summary>
    public bool IsOpen
    {
        get
        {
            var data = GameDataMgr.Instance;
            var rows = data.AllFunctionConfigs;
            if (!ReferenceEquals(rows, table) || rows.Count != tableCount)
            {
                table = rows;
                tableCount = rows.Count;
                row = rows.GetValueOrDefault(FunctionName);
            }
            return row != null && UnlockFunctionManager.Opens(row, data);
        }
    }
}
