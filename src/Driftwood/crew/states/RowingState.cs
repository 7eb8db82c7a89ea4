namespace Driftwood.Crew;

/// <summary>Manning a sail station while the raft sails; until it is built the survivor goes back to Idle at once.</summary>
public sealed class RowingState : SurvivorBaseState
{
    public BaseFacility? targetFacility;

    public RowingState(BaseSurvivor owner) : base(SurvivorState.Rowing, nameof(RowingState), owner)
    {
        AddPlaceholderSubStates(
            (SurvivorSubRowingState.SubRowing, "SubRowingState"),
            (SurvivorSubRowingState.SubRowingWalk, "SubRowingWalkState"));
    }

    public override void OnEnter(object?[] args) => EndInIdle();
}
