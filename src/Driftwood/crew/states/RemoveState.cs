namespace Driftwood.Crew;

/// <summary>
/// Dismantling a facility the player ordered removed: the survivor walks to it and hammers for the level's
/// removal time while a resource item drops beside it every second, then collects them all, the facility is
/// removed with its rewards and the survivor goes back to Idle.
/// </summary>
public sealed class RemoveState : SurvivorBaseState
{
    public BaseFacility? targetFacility;

    public RemoveState(BaseSurvivor owner) : base(SurvivorState.Remove, nameof(RemoveState), owner)
    {
        AddSubState(new SubRemoveState(this));
        AddSubState(new SubRemoveWalkState(this));
    }

    protected override int FirstSubState => (int)SurvivorSubRemoveState.SubRemoveWalk;
    protected override string BarIcon => WorkState.WorkIcon;
}

public sealed class SubRemoveWalkState(RemoveState top)
    : SubFacilityWalkState<RemoveState>((int)SurvivorSubRemoveState.SubRemoveWalk, nameof(SubRemoveWalkState), top)
{
    protected override BaseFacility? Facility => owner.targetFacility;
    protected override int WorkSubState => (int)SurvivorSubRemoveState.SubRemove;
    protected override bool CanBegin => owner.targetFacility != null;
}

/// <summary>
/// The hammering at the survivor's speed. The item clock is never reset between removals, so a removal's first
/// item may drop early; time hammered on an interrupted removal carries into the next.
/// </summary>
public sealed class SubRemoveState(RemoveState top) : SurvivorSubState<RemoveState>((int)SurvivorSubRemoveState.SubRemove, nameof(SubRemoveState), top)
{
    const string Pose = "Stand_Build";
    const float ItemEvery = 1;

    public float buildTime;
    public float effectTime;
    public int sound_idx = -1;
    public float NeedBuildTime;

    public override void OnEnter(object?[] args)
    {
        sound_idx = Hammering.Start(survivor, Pose);
        if (owner.targetFacility is not { } facility) return;
        SurvivorWalks.Face(survivor, facility.CellPosition);
        NeedBuildTime = RemoveTime(facility);
    }

    /// <summary>The removal time of the standing level; one with no level built takes the first level's.</summary>
    static float RemoveTime(BaseFacility facility) => facility.LevelInfo(Math.Max(facility.infoIndex, 0))?.RemoveTime ?? 0;

    public override void OnStay(object?[] args)
    {
        var dt = World.Current.Clock.DeltaTime;
        buildTime += dt * survivor.speed;
        survivor.RefreshProgressUI(NeedBuildTime > 0 ? buildTime / NeedBuildTime : 1);
        effectTime += dt;
        if (owner.targetFacility is not { } facility) return;
        var ctrl = facility.boat.facilityCtrl;
        if (effectTime > ItemEvery)
        {
            effectTime = 0;
            ctrl?.PlayDamageEffect(facility);
        }
        if (buildTime < NeedBuildTime) return;
        ctrl?.CollectResources(facility);
        buildTime = 0;
        facility.RemoveOnce();
        survivor.CurrentState = (int)SurvivorState.Idle;
        owner.targetFacility = null;
    }

    public override void OnExit(object?[] args) => Hammering.Stop(survivor, Pose, sound_idx);
}
