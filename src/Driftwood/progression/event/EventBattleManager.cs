namespace Driftwood.Progression.Event;

/// <summary>The steps of an event battle; <see cref="eStep_Unkown"/> while none runs.</summary>
public enum BattleStep
{
    eStep_Ready = 0,
    eStep_Start = 1,
    eStep_Fight = 2,
    eStep_Result = 3,
    eStep_Unkown = 4,
}

/// <summary>The event's real-time battles.</summary>
public sealed class EventBattleManager : Singleton<EventBattleManager>
{
    public BattleStep CurrentStep = BattleStep.eStep_Unkown;

    public override bool Init() => true;

    public override void Update() { }
}
