namespace Driftwood.Progression.Event;

/// <summary>The player's bookkeeping of the event's cycles, saved inside the player record.</summary>
public sealed class EventEntryData
{
    /// <summary>The per-player first start has been fixed (open type 3).</summary>
    public bool patched_2;
    /// <summary>The cycle number has been advanced by a roll-over at least once.</summary>
    public bool patched_3;
    /// <summary>The current cycle's reward has been claimed, or there is nothing to claim.</summary>
    public bool claimed = true;
    /// <summary>The device's local clock, in ticks, when the record was made.</summary>
    public long registerDate = DateTime.Now.Ticks;
    /// <summary>The cycle the saved event world belongs to, from 1; 0 before any.</summary>
    public int eventTime;
    /// <summary>The first cycle's start, in ticks of the server clock (open type 3).</summary>
    public long firstStartTime;
}
