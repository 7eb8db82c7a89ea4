namespace Driftwood.Crew;

/// <summary>Rushing about; only a developer switch the game never turns on asks for it; until it is built the survivor goes back to Idle at once.</summary>
public sealed class FlurriedState : SurvivorBaseState
{
    public FlurriedState(BaseSurvivor owner) : base(SurvivorState.Flurried, nameof(FlurriedState), owner) { }

    public override void OnEnter(object?[] args) => EndInIdle();
}
