namespace Driftwood.Crew;

/// <summary>Cheering a finished tile or facility; until it is built the survivor goes back to Idle at once.</summary>
public sealed class CheerState : SurvivorBaseState
{
    public CheerState(BaseSurvivor owner) : base(SurvivorState.Cheer, nameof(CheerState), owner) { }

    public override void OnEnter(object?[] args) => EndInIdle();
}
