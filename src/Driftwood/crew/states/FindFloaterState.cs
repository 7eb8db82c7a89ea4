namespace Driftwood.Crew;

/// <summary>Fetching a floater: walking to the edge, then swimming out or fishing; until it is built the survivor goes back to Idle at once.</summary>
public sealed class FindFloaterState : SurvivorBaseState
{
    public Block? targetBlock;
    public int targetFloaterId = -1;

    public FindFloaterState(BaseSurvivor owner) : base(SurvivorState.FindFloater, nameof(FindFloaterState), owner)
    {
        AddPlaceholderSubStates(
            (SurvivorSubFindFloaterState.SubFindFloater, "SubFindFloaterState"),
            (SurvivorSubFindFloaterState.SubFindFloaterWalk, "SubFindFloaterWalkState"),
            (SurvivorSubFindFloaterState.SubFindFloaterSwin, "SubFindFloaterSwinState"),
            (SurvivorSubFindFloaterState.SubFindFloaterFish, "SubFindFloaterFishState"));
    }

    public override void OnEnter(object?[] args) => EndInIdle();
}
