using Driftwood.Crew;

namespace Driftwood.Progression.Event;

/// <summary>
/// The event's own world, saved in "EventData.mc": its raft, the islands of its current phase, its crew,
/// animals and items, its ad timers, the called battles won and the bait stock. A new event cycle replaces it
/// whole; until then it stays, also while the event is closed or waits for its reward.
/// </summary>
public sealed class EventData
{
    /// <summary>The event raft; its current phase is the event's phase (0 before the first sail).</summary>
    public BoatData boatData = new();
    /// <summary>Island records by island index; entries may be empty.</summary>
    public List<BoatData?> IsLandList = new();
    public SurvivorData survivorData = new();
    public AnimalData animalData = new();
    public ItemData itemData = new();
    /// <summary>Seconds left of the ad production boost while in the event.</summary>
    public float BoostRemainTime;
    /// <summary>Seconds left of the ad speed-up while in the event.</summary>
    public float Speed2XRemainTime;
    /// <summary>Ids of the facility-called battle triggers already won.</summary>
    public List<int> BattleGroupList = new();
    /// <summary>Baits in stock, 0 to 5.</summary>
    public int FishBaitCount;
    /// <summary>Local time in ticks from which the next bait is counted; 0 before the stock started.</summary>
    public long LastBaitTime;
    /// <summary>How often the live event was announced unasked; the HUD does it once per event world.</summary>
    public int RemindTimes;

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
