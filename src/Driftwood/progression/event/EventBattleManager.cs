namespace Driftwood.Progression.Event;

/// <summary>The event's real-time battles.</summary>
public sealed class EventBattleManager : Singleton<EventBattleManager>
{
    public override bool Init() => true;

    public override void Update() { }
}
