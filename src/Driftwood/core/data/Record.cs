namespace Driftwood.Core;

/// <summary>One statistics record: a count, an amount or a set of distinct ids, by its value type.</summary>
public sealed class Record
{
    public int CfgId = -1;
    public RecordType Type;
    public RecordValueType ValueType;
    public int Value;
    public BigNumber BigNumberValue = new();
    /// <summary>The ids of a set record as saved; the set is rebuilt from it at load.</summary>
    public List<int> HashSetItems = new();
    public bool Active;
    public bool Enable = true;
    public RecordRefreshType RefreshType;
    public long LastRefreshTime;

    public HashSet<int> HashSetValue { get; private set; } = new();

    // The amount this record made itself and hands to no one, so adding to it in place changes nobody else's number.
    [NonSerialized] BigNumber? ownAmount;

    public Record() { }

    public Record(RecordInfo row)
    {
        CfgId = row.cfg_id;
        Type = (RecordType)row.type;
        ValueType = (RecordValueType)row.value_type;
        Active = row.active == 1;
        Enable = row.enable == 1;
        RefreshType = (RecordRefreshType)row.refresh_type;
    }

    /// <summary>After a load: the set from its saved list, and fresh values where the file had none.</summary>
    public void Repair()
    {
        BigNumberValue ??= new();
        HashSetItems ??= new();
        HashSetValue = new HashSet<int>(HashSetItems);
        if (HashSetValue.Count != HashSetItems.Count) HashSetItems = HashSetValue.ToList();
    }

    public bool IsActive() => Active;

    public int GetValue() => ValueType switch
    {
        RecordValueType.HashSet => HashSetValue.Count,
        RecordValueType.Int => Value,
        _ => 0,
    };

    /// <summary>The amount as a number of the caller's own, whatever the value type.</summary>
    public BigNumber GetBigNumber() => ValueType == RecordValueType.BigNumber ? new BigNumber(BigNumberValue) : new BigNumber(GetValue());

    /// <summary>Adds the amount to a running sum without making a number.</summary>
    public void AddTo(BigNumber sum)
    {
        if (ValueType == RecordValueType.BigNumber) sum.Accumulate(BigNumberValue);
        else sum.Accumulate(GetValue());
    }

    public bool Update(int value)
    {
        if (value == 0 || !Active) return false;
        switch (ValueType)
        {
            case RecordValueType.HashSet: AddToSet(value); break;
            case RecordValueType.BigNumber: BigNumber.AddInto(ref BigNumberValue, ref ownAmount, value); break;
            case RecordValueType.Int: Value += value; break;
            default: return false;
        }
        return Changed();
    }

    public bool Update(BigNumber value)
    {
        if (!Active || value == 0 || ValueType != RecordValueType.BigNumber) return false;
        BigNumber.AddInto(ref BigNumberValue, ref ownAmount, value);
        return Changed();
    }

    public bool Update(HashSet<int> value)
    {
        if (!Active || ValueType != RecordValueType.HashSet) return false;
        foreach (var id in value) AddToSet(id);
        return Changed();
    }

    public bool Refresh(int value, bool isLargeUpdate)
    {
        if (!Active || ValueType != RecordValueType.Int) return false;
        if (isLargeUpdate ? value > Value : value < Value)
        {
            Value = value;
            Changed();
        }
        return true;
    }

    public bool Refresh(BigNumber value, bool isLargeUpdate)
    {
        if (!Active || ValueType != RecordValueType.BigNumber) return false;
        if (isLargeUpdate ? value > BigNumberValue : value < BigNumberValue)
        {
            BigNumberValue = value;
            Changed();
        }
        return true;
    }

    public bool Refresh(HashSet<int> value, bool isLargeUpdate)
    {
        if (!Active || ValueType != RecordValueType.HashSet) return false;
        HashSetValue = new HashSet<int>(value);
        HashSetItems = HashSetValue.ToList();
        return Changed();
    }

    void AddToSet(int id)
    {
        if (HashSetValue.Add(id)) HashSetItems.Add(id);
    }

    bool Changed()
    {
        Messages.RecoredUpdated.Post(CfgId);
        return true;
    }
}
