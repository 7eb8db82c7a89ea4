namespace Driftwood.Crew;

/// <summary>Eating; nothing in the game asks for it; until it is built the survivor goes back to Idle at once.</summary>
public sealed class EatState : SurvivorBaseState
{
    public EatState(BaseSurvivor owner) : base(SurvivorState.Eat, nameof(EatState), owner)
    {
        AddPlaceholderSubStates(
            (SurvivorSubEatState.SubEat, "SubEatState"),
            (SurvivorSubEatState.SubQueue, "SubQueueState"),
            (SurvivorSubEatState.SubEatWalk, "SubEatWalkState"),
            (SurvivorSubEatState.SubEatIdle, "SubEatIdleState"));
    }

    public override void OnEnter(object?[] args) => EndInIdle();
}
