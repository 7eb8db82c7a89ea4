using Driftwood.Crew;

namespace Driftwood.Progression.Event;

/// <summary>The event's saved state: its own raft, islands, crew, animals and items.</summary>
public sealed class EventData
{
    public BoatData boatData = new();
    /// <summary>Island records by island index; entries may be empty.</summary>
    public List<BoatData?> IsLandList = new();
    public SurvivorData survivorData = new();
    public AnimalData animalData = new();
    public ItemData itemData = new();
    public int FishBaitCount;
    /// <summary>Local time in ticks of the last bait; 0 before the stock started.</summary>
    public long LastBaitTime;
    public float BoostRemainTime;
    public float Speed2XRemainTime;
    /// <summary>Event battles won.</summary>
    public List<int> BattleGroupList = new();

    public EventData() => itemData.Init();

    public void Repair()
    {
        boatData ??= new();
        IsLandList ??= new();
        survivorData ??= new();
        animalData ??= new();
        itemData ??= new();
        itemData.Init();
        BattleGroupList ??= new();
    }

    public void ClearIsLands() => IsLandList.Clear();
}
