namespace Driftwood.Progression.Event;

/// <summary>The limited-time event's schedule and state.</summary>
public sealed class EventMgr : Singleton<EventMgr>
{
    /// <summary>The running event's id; 0 outside an event.</summary>
    public int EventId;
    /// <summary>The running event's map id.</summary>
    public int EventMapId;

    public override bool Init() => true;

    /// <summary>Seconds until the next event starts; 0 while no event is scheduled.</summary>
    public double TimeToStart() => 0;

    /// <summary>Seconds until the running event ends; 0 while none runs.</summary>
    public double TimeToEnd() => 0;
}
