/*
 * Holds the player's statistics twice over: a list, and a dictionary by id over the same Record
 * objects, so a change made through one shows in the other. Init must run first, because it fills
 * the dictionary that lookups and updates read. Posted amounts then pass through OnUpdateRecord to
 * the UpdateByType overload for their kind, which offers them to the active records of that type.
 * Callers that know an id go through GetActiveRecord instead.
 */
namespace Driftwood.Core;

/// <summary>
/// The statistics records: created from the record table, counted from <see cref="Messages.UpdateRecored"/>
/// (outside the event and the review), <see cref="Messages.ProductNewFloor"/> and <see cref="Messages.SailStop"/>.
/// </summary>
public sealed class RecordData
{
    public List<Record>? RecordsList;

    public Dictionary<int, Record> AllRecords { get; private set; } = new();

    /// <summary>
    /// Zero until Init has subscribed; it keeps a repeated Init from listening again and counting
    /// each post twice.
    /// </summary>
    uint updateHandler;

    public bool Init()
    {
        Debugger.Log("RecordData Init");
        RecordsList ??= new();
        Index();
        foreach (var row in GameDataMgr.Instance.AllRecordConfigs.Values)
        {
            // A record already indexed keeps its saved state, even if its table row has changed or
            // been disabled since.
            if (AllRecords.ContainsKey(row.cfg_id) || row.enable == 0) continue;
            var record = new Record(row);
            RecordsList.Add(record);
            AllRecords.Add(record.CfgId, record);
        }
        if (updateHandler == 0)
        {
            updateHandler = Messages.UpdateRecored.Listen(OnUpdateRecord);
            Messages.ProductNewFloor.Listen(() => UpdateByType(RecordType.FloorNums, 1));
            Messages.SailStop.Listen(() => UpdateByType(RecordType.SailTimes, 1));
        }
        return true;
    }

    /// <summary>Indexes the saved records by id; a repeated id keeps the first record and drops the rest, logged.</summary>
    void Index()
    {
        AllRecords = new Dictionary<int, Record>(RecordsList!.Count);
        // The predicate also fills the index in list order: ids 4, 7, 4 keep the first two.
        RecordsList!.RemoveAll(record =>
        {
            if (record == null) return true;
            record.Repair();
            if (AllRecords.TryAdd(record.CfgId, record)) return false;
            Log.Error($"Saved statistics repeat record {record.CfgId} (value {record.GetValue()}, amount {record.BigNumberValue}); the first one is kept");
            return true;
        });
    }

    /// <summary>Adds the amount in the form it was sent: an Int record counts ints only, a BigNumber record ints and big numbers.</summary>
    public void OnUpdateRecord(RecordType type, RecordAmount amount)
    {
        var game = GameManager.Instance;
        if (game.isInEvent || game.isInReView) return;
        switch (amount.Value)
        {
            case int value: UpdateByType(type, value); break;
            case BigNumber value: UpdateByType(type, value); break;
            case HashSet<int> value: UpdateByType(type, value); break;
        }
    }

    /// <summary>
    /// An int of 5 adds 5 to a count or an amount, but puts id 5 into a set.
    /// </summary>
    public void UpdateByType(RecordType type, int value)
    {
        foreach (var record in AllRecords.Values)
            if (record.Active && record.Type == type) record.Update(value);
    }

    public void UpdateByType(RecordType type, BigNumber value)
    {
        foreach (var record in AllRecords.Values)
            if (record.Active && record.Type == type) record.Update(value);
    }

    /// <summary>
    /// A set record announces a change even when it held the ids already.
    /// </summary>
    public void UpdateByType(RecordType type, HashSet<int> value)
    {
        foreach (var record in AllRecords.Values)
            if (record.Active && record.Type == type) record.Update(value);
    }

    public Record? GetRecord(int cfgId) => AllRecords.GetValueOrDefault(cfgId);

    /// <summary>
    /// Treats an inactive record as missing, so reads give 0 or null and updates give false.
    /// </summary>
    public Record? GetActiveRecord(int cfgId) => GetRecord(cfgId) is { Active: true } r ? r : null;

    public Record?[] GetRecords(int[] cfgIds) => Array.ConvertAll(cfgIds, GetRecord);

    /// <summary>
    /// Gives a set's size, and 0 for a BigNumber record.
    /// </summary>
    public int GetRecordValue(int cfgId) => GetActiveRecord(cfgId)?.GetValue() ?? 0;

    public BigNumber? GetRecordBigNumber(int cfgId) => GetActiveRecord(cfgId)?.GetBigNumber();

    public bool Update(int cfgId, int value) => GetActiveRecord(cfgId)?.Update(value) ?? false;

    public bool Update(int cfgId, BigNumber value) => GetActiveRecord(cfgId)?.Update(value) ?? false;

    public bool Update(int cfgId, HashSet<int> value) => GetActiveRecord(cfgId)?.Update(value) ?? false;

    /// <summary>
    /// Looks up through GetRecord, since GetActiveRecord could not find a record to switch back on.
    /// </summary>
    public bool SetActive(int cfgId, bool active)
    {
        if (GetRecord(cfgId) is not { } record) return false;
        record.Active = active;
        return true;
    }
}
