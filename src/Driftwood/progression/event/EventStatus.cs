namespace Driftwood.Progression.Event;

/// <summary>Where the limited-time event stands for this player; the schedule never yields <see cref="LOCKED"/>.</summary>
public enum EventStatus
{
    NONE = 0,
    CLOSED = 1,
    LOCKED = 2,
    COMING_SOON = 3,
    LIVE = 4,
    WAIT_CLAIM = 5,
}
