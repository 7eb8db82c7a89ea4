namespace Driftwood.Crew;

/// <summary>Crossing by water to another raft or island; until it is built the survivor goes back to Idle at once.</summary>
public sealed class CrossState : SurvivorBaseState
{
    public Boat? targetBoat;

    public CrossState(BaseSurvivor owner) : base(SurvivorState.Cross, nameof(CrossState), owner)
    {
        AddPlaceholderSubStates(
            (SurvivorSubCrossState.SubCrossWalk, "SubCrossWalkState"),
            (SurvivorSubCrossState.SubCrossSwim, "SubCrossSwinState"));
    }

    public override void OnEnter(object?[] args) => EndInIdle();
}
