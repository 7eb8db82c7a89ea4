namespace Driftwood.Crew;

/// <summary>A builder's cheer of one second when the tile, level or repair it worked on is finished.</summary>
public sealed class CheerState : SurvivorBaseState
{
    /// <summary>Seconds a cheer lasts.</summary>
    public float CheerTime = 1;
    /// <summary>Seconds cheered; reset when a cheer completes, so a cheer cut short makes the next one shorter.</summary>
    public float time;

    public CheerState(BaseSurvivor owner) : base(SurvivorState.Cheer, nameof(CheerState), owner) { }

    public override void OnEnter(object?[] args) => owner.SetAnimatorInt("Cheer", 1);

    public override void OnStay(object?[] args)
    {
        time += World.Current.Clock.DeltaTime;
        if (time < CheerTime) return;
        time = 0;
        owner.CurrentState = (int)SurvivorState.Idle;
    }

    public override void OnExit(object?[] args)
    {
        owner.SetAnimatorInt("Cheer", 0);
        base.OnExit(args);
    }
}
