namespace Driftwood.Crew;

/// <summary>Petting a pet or collecting from it, or kissing the sleeper; until it is built the survivor goes back to Idle at once.</summary>
public sealed class CommState : SurvivorBaseState
{
    public BaseAnimal? targetAnimal;
    public int anmialPropIndex;
    public BaseSurvivor? targetSurvivor;

    public CommState(BaseSurvivor owner) : base(SurvivorState.Comm, nameof(CommState), owner)
    {
        AddPlaceholderSubStates(
            (SurvivorSubCommState.SubComm, "SubCommState"),
            (SurvivorSubCommState.SubCommWalk, "SubCommWalkState"),
            (SurvivorSubCommState.SubCommKiss, "SubCommKissState"));
    }

    public override void OnEnter(object?[] args) => EndInIdle();
}
