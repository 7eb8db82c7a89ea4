namespace Driftwood.Progression.Event;

/// <summary>The event's entry state, saved inside the player record.</summary>
public sealed class EventEntryData
{
    /// <summary>The entry reward has been claimed.</summary>
    public bool claimed;
}
