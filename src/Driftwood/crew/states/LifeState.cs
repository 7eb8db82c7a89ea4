namespace Driftwood.Crew;

/// <summary>Riding a leisure facility; until it is built the survivor goes back to Idle at once.</summary>
public sealed class LifeState : SurvivorBaseState
{
    public BaseFacility? targetFacility;

    public LifeState(BaseSurvivor owner) : base(SurvivorState.Life, nameof(LifeState), owner)
    {
        AddPlaceholderSubStates(
            (SurvivorSubLifeState.SubLife, "SubLifeState"),
            (SurvivorSubLifeState.SubLifeWalk, "SubLifeWalkState"));
    }

    public override void OnEnter(object?[] args) => EndInIdle();
}
