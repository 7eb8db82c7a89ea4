namespace Driftwood.Crew;

/// <summary>Tending a production facility; until it is built the survivor goes back to Idle at once.</summary>
public sealed class CareState : SurvivorBaseState
{
    public BaseFacility? targetFacility;

    public CareState(BaseSurvivor owner) : base(SurvivorState.Care, nameof(CareState), owner)
    {
        AddPlaceholderSubStates(
            (SurvivorSubCareState.SubCare, "SubCareState"),
            (SurvivorSubCareState.SubCareWalk, "SubCareWalkState"));
    }

    public override void OnEnter(object?[] args) => EndInIdle();
}
