namespace Driftwood.Crew;

/// <summary>Dismantling a facility or an island obstacle; until it is built the survivor goes back to Idle at once.</summary>
public sealed class RemoveState : SurvivorBaseState
{
    public BaseFacility? targetFacility;

    public RemoveState(BaseSurvivor owner) : base(SurvivorState.Remove, nameof(RemoveState), owner)
    {
        AddPlaceholderSubStates(
            (SurvivorSubRemoveState.SubRemoveWalk, "SubRemoveWalkState"),
            (SurvivorSubRemoveState.SubRemove, "SubRemoveState"));
    }

    public override void OnEnter(object?[] args) => EndInIdle();
}
