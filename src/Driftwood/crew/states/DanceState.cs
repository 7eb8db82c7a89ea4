namespace Driftwood.Crew;

/// <summary>
/// Nine seconds of dancing by a survivor who does not work, a new dance (maybe the same) every three seconds;
/// the time since the last change carries into the next dance. The dances step the model's first child about,
/// so leaving puts the model where its dance left that child.
/// </summary>
public sealed class DanceState : SurvivorBaseState
{
    const float ChangeEvery = 3;
    const float DanceFor = 9;
    /// <summary>Where the model's first child rests.</summary>
    public static readonly Vector3 BodyRest = new(0, 0.2f, 0);

    /// <summary>Seconds danced; reset on exit.</summary>
    public float time;
    /// <summary>Seconds since the last change of dance; reset only at a change.</summary>
    public float changeTime;
    /// <summary>The dance now, 1 to 3.</summary>
    public int rand = 1;

    public DanceState(BaseSurvivor owner) : base(SurvivorState.Dance, nameof(DanceState), owner) { }

    public override void OnEnter(object?[] args)
    {
        rand = World.Current.Random.Range(1, 4);
        owner.SetAnimatorInt("Dance", rand);
    }

    public override void OnStay(object?[] args)
    {
        var dt = World.Current.Clock.DeltaTime;
        changeTime += dt;
        if (changeTime >= ChangeEvery)
        {
            changeTime = 0;
            rand = World.Current.Random.Range(1, 4);
            owner.SetAnimatorInt("Dance", rand);
        }
        time += dt;
        if (time > DanceFor) owner.CurrentState = (int)SurvivorState.Idle;
    }

    public override void OnExit(object?[] args)
    {
        owner.SetAnimatorInt("Dance", 0);
        StepToBody();
        time = 0;
        base.OnExit(args);
    }

    /// <summary>The model moves to its first child, 0.2 below it, and the child goes back to its rest.</summary>
    void StepToBody()
    {
        if (owner.transform is not { ChildCount: > 0 } model) return;
        var body = model.GetChild(0);
        model.Position = body.Position - new Vector3(0, BodyRest.Y, 0);
        body.LocalPosition = BodyRest;
    }
}
