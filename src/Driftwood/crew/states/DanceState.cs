namespace Driftwood.Crew;

/// <summary>Dancing for a while; until it is built the survivor goes back to Idle at once.</summary>
public sealed class DanceState : SurvivorBaseState
{
    public DanceState(BaseSurvivor owner) : base(SurvivorState.Dance, nameof(DanceState), owner) { }

    public override void OnEnter(object?[] args) => EndInIdle();
}
