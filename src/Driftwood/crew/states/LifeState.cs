using Driftwood.Ui;

namespace Driftwood.Crew;

/// <summary>
/// Riding a swing: the survivor walks to it, sits on its seat for ten seconds and comes back down onto the
/// raft, taking the diamond the swing was offering. The game core locks the swing for the rider; a ride given
/// up early unlocks it and keeps its offer for the next rider.
/// </summary>
public sealed class LifeState : SurvivorBaseState
{
    public const string LifeIcon = "icon7";

    public BaseFacility? targetFacility;

    public LifeState(BaseSurvivor owner) : base(SurvivorState.Life, nameof(LifeState), owner)
    {
        AddSubState(new SubLifeState(this));
        AddSubState(new SubLifeWalkState(this));
    }

    protected override int FirstSubState => (int)SurvivorSubLifeState.SubLifeWalk;
    protected override string BarIcon => LifeIcon;

    /// <summary>Left before the ride was over: the swing is free again, its offer kept.</summary>
    public override void OnExit(object?[] args)
    {
        base.OnExit(args);
        if (targetFacility is LifeFacility { isLock: true } swing) swing.ReleaseInteractiveFacility();
    }

    /// <summary>Back under the centre of the raft in play, where the seat left the survivor, standing upright.</summary>
    internal void StepOff()
    {
        if (owner.transform is not { } t || GameManager.Instance.Boat?.BoatCenter is not { } centre) return;
        t.SetParent(centre.Transform, worldPositionStays: true);
        t.LocalRotation = Euler.ToRotation(0, Euler.ToAngles(t.LocalRotation).Y, 0);
    }
}

public sealed class SubLifeWalkState(LifeState top)
    : SubFacilityWalkState<LifeState>((int)SurvivorSubLifeState.SubLifeWalk, nameof(SubLifeWalkState), top)
{
    protected override BaseFacility? Facility => owner.targetFacility;
    protected override int WorkSubState => (int)SurvivorSubLifeState.SubLife;
}

/// <summary>Ten seconds on the seat, facing along it, carried by the swing; the swing pays its diamond when the ride ends.</summary>
public sealed class SubLifeState(LifeState top) : SurvivorSubState<LifeState>((int)SurvivorSubLifeState.SubLife, nameof(SubLifeState), top)
{
    const float RideTime = 10;
    const float GainHeight = 1.5f;

    /// <summary>Seconds swung; reset when a ride completes, kept when one is given up.</summary>
    public float swingTime;
    bool seated;

    public override void OnEnter(object?[] args)
    {
        survivor.SetAnimatorInt("Swing", 1);
        if (owner.targetFacility is LifeFacility swing && survivor.gameObject is { } body) swing.StartInteractiveFacility(body);
        if (survivor.transform is { } t) t.LocalRotation = Quaternion.Identity;
        seated = true;
    }

    public override void OnStay(object?[] args)
    {
        swingTime += World.Current.Clock.DeltaTime;
        if (swingTime < RideTime) return;
        swingTime = 0;
        survivor.CurrentState = (int)SurvivorState.Idle;
        owner.StepOff();
        seated = false;
        if (owner.targetFacility is not LifeFacility swing) return;
        if (swing.can_get_diamond) PayDiamond(swing);
        swing.StopInteractiveFacility();
    }

    static void PayDiamond(LifeFacility swing)
    {
        GameDataMgr.Instance.playerData.DailyDataCount.LifeDiamond++;
        if (swing.facilityGameObject is { } model)
            UICreater.Instance.CreateGainResourceEffect("+1", model.Transform.Position + new Vector3(0, GainHeight, 0), (int)RewardType.Diamond);
        GameDataMgr.Instance.playerData.AddReward(RewardType.Diamond, new BigNumber(1));
    }

    /// <summary>A ride given up early still puts the survivor back on the raft.</summary>
    public override void OnExit(object?[] args)
    {
        survivor.SetAnimatorInt("Swing", 0);
        if (seated) owner.StepOff();
        seated = false;
    }
}
