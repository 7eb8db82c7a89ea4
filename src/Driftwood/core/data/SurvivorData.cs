namespace Driftwood.Core;

/// <summary>One survivor of the saved crew.</summary>
public sealed class Survivors
{
    /// <summary>The survivor's id in the crew; -1 marks an empty slot.</summary>
    public int Uid = -1;
    public int TableID;
    public int Level = 1;
    /// <summary>The game day the survivor joined.</summary>
    public long BirthDay;
    public BigNumber ProdutWoodNum = new();
    public BigNumber ProdutMeatNum = new();
    public double StartDistance;
    public int State;

    public bool IsEmptySlot => Uid == -1;

    // The total this record made itself, added to in place.
    [NonSerialized] BigNumber? ownWood;

    /// <summary>Adds wood the survivor produced to its total.</summary>
    public void AddProducedWood(BigNumber wood) => BigNumber.AddInto(ref ProdutWoodNum, ref ownWood, wood);
}

/// <summary>The saved crew: a slot array made with 20 slots on the first add, grown by 10 when full.</summary>
public sealed class SurvivorData
{
    public Survivors?[]? allSurvivorDatas;

    public bool AddSurvivors(Survivors s)
    {
        SlotTable.Put(ref allSurvivorDatas, s, static e => e.IsEmptySlot);
        Messages.UpdateRecored.Post(RecordType.SurvivorNums, 1);
        return true;
    }

    /// <summary>The first filled slot of that table id; a plain walk, as each floater spawn asks it of every survivor row.</summary>
    public Survivors? GetSurvivorByTableID(int tabId)
    {
        if (allSurvivorDatas == null) return null;
        foreach (var e in allSurvivorDatas)
            if (e != null && !e.IsEmptySlot && e.TableID == tabId) return e;
        return null;
    }

    public Survivors? GetSurvivorsByIndex(int i) =>
        allSurvivorDatas == null || i < 0 || i >= allSurvivorDatas.Length ? null : allSurvivorDatas[i];

    public int GetUnlockSurvivorNum() => allSurvivorDatas?.Count(e => e != null && !e.IsEmptySlot) ?? 0;

    /// <summary>Whether the crew holds as many survivors as the current mode's survivor table has rows.</summary>
    public bool HasGetAllSurvivor() => GetUnlockSurvivorNum() >= GameDataMgr.Instance.GetSurvivorCfgByEventID().Count;
}
