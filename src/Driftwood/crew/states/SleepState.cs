namespace Driftwood.Crew;

/// <summary>Sleeping through the survivor's hours, on a mat or, for the sleeper, on the swing bed; until it is built the survivor goes back to Idle at once.</summary>
public sealed class SleepState : SurvivorBaseState
{
    public SleepState(BaseSurvivor owner) : base(SurvivorState.Sleep, nameof(SleepState), owner)
    {
        AddPlaceholderSubStates(
            (SurvivorSubSleepState.SubSleep, "SubSleepState"),
            (SurvivorSubSleepState.SubSleepWalk, "SubSleepWalkState"));
        AddSubState(new SubSleepWaitKissState(this));
    }

    public override void OnEnter(object?[] args) => EndInIdle();
}

/// <summary>The swing-bed sleeper waiting for a kiss; its diamond button over the sleeper comes with the sleep.</summary>
public sealed class SubSleepWaitKissState(SleepState top)
    : SurvivorSubState<SleepState>((int)SurvivorSubSleepState.SubSleepWaitKiss, nameof(SubSleepWaitKissState), top)
{
    /// <summary>The survivor's diamond button; none until the sleep makes it.</summary>
    public GameObject? toolUI;

    /// <summary>The player tapped the sleeper's diamond: the button hides. The diamond it pays comes with the sleep.</summary>
    public void HideDiamondIcon() => toolUI?.SetActive(false);
}
