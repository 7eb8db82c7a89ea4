namespace Driftwood.Raft;

/// <summary>The saved record of one facility, matched to its tile by floor and block id.</summary>
public sealed class FinishedFacility
{
    /// <summary>Position of the facility's tile in the raft's block list; -1 marks a free slot.</summary>
    public int blockId = -1;
    public int floorId;
    /// <summary>Level index to restore; -1 when the facility has been ordered for removal.</summary>
    public int level;
    /// <summary>Health over maximum health of that level; 1 is intact.</summary>
    public float hp = 1;
    public bool IsGetReward;

    public FinishedFacility() { }

    public FinishedFacility(int blockId, int floorId, int level, float hp = 1)
    {
        this.blockId = blockId;
        this.floorId = floorId;
        this.level = level;
        this.hp = hp;
    }

    public bool IsFree => blockId == -1;
}

/// <summary>The saved progress of one raft or island; everything else is rebuilt from its layout.</summary>
public sealed class BoatData
{
    const int FirstSlots = 20;
    const int GrowSlots = 10;

    public string boatName = "";
    public int blockStep;
    public int floorStep;
    public int blockCompleteNum;
    public FinishedFacility?[] allFacilities = new FinishedFacility?[FirstSlots];
    public int currentPhase;
    public int currentComplete;
    public int totalComplete;
    public bool CanSunk;
    public bool beSunk;

    /// <summary>Stores a facility record: in place of the tile's old record, else in the first free slot, else in a grown array.</summary>
    public bool AddFacility(FinishedFacility record)
    {
        allFacilities ??= new FinishedFacility?[FirstSlots];
        var existing = CheckeFacilityExist(record);
        if (existing >= 0) { allFacilities[existing] = record; return true; }
        for (var i = 0; i < allFacilities.Length; i++)
            if (allFacilities[i] is null or { IsFree: true }) { allFacilities[i] = record; return true; }
        var grown = new FinishedFacility?[allFacilities.Length + GrowSlots];
        Array.Copy(allFacilities, grown, allFacilities.Length);
        grown[allFacilities.Length] = record;
        allFacilities = grown;
        return true;
    }

    public int CheckeFacilityExist(FinishedFacility record)
    {
        if (allFacilities == null) return -1;
        for (var i = 0; i < allFacilities.Length; i++)
            if (allFacilities[i] is { } r && r.blockId == record.blockId && r.floorId == record.floorId) return i;
        return -1;
    }

    /// <summary>The first record of the same block id takes the given record's level.</summary>
    public void UpdateFacility(FinishedFacility record)
    {
        allFacilities ??= new FinishedFacility?[FirstSlots];
        foreach (var r in allFacilities)
            if (r != null && r.blockId == record.blockId) { r.level = record.level; return; }
    }

    public FinishedFacility? GetFacility(int index) =>
        allFacilities == null || index < 0 || index >= allFacilities.Length ? null : allFacilities[index];

    /// <summary>The record of the facility on the tile at this position of the block list, on this floor.</summary>
    public FinishedFacility? GetFacility(int floorIndex, int blockId)
    {
        if (allFacilities == null) return null;
        foreach (var r in allFacilities)
            if (r != null && r.floorId == floorIndex && r.blockId == blockId) return r;
        return null;
    }

    public void BoatSink()
    {
        CanSunk = false;
        beSunk = true;
    }
}
