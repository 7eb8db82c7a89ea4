namespace Driftwood.Progression.Event;

/// <summary>The limited-time event's schedule and state.</summary>
public sealed class EventMgr : Singleton<EventMgr>
{
    public override bool Init() => true;
}
