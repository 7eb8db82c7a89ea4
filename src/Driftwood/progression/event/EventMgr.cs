namespace Driftwood.Progression.Event;

/// <summary>The limited-time event's schedule and state.</summary>
public sealed class EventMgr : Singleton<EventMgr>
{
    /// <summary>The running event's id; 0 outside an event.</summary>
    public int EventId;
    /// <summary>The running event's map id.</summary>
    public int EventMapId;

    public override bool Init() => true;
}
