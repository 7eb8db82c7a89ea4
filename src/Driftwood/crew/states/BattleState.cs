using Driftwood.Progression.Event;

namespace Driftwood.Crew;

/// <summary>
/// Fighting the monsters of an event battle: the survivor walks to a free post, takes its stance and reports
/// ready; in the fight it throws at the living monster with the fewest attackers, and with its load thrown it
/// refills at the raft's battle supply (or at its post when the raft has none) and comes back. It reports ready
/// once per battle, also when no post is left for it (it then stands down). The cool-downs are the table's
/// milliseconds as decimals, never under a tenth of a second.
/// </summary>
public sealed class BattleState : SurvivorBaseState
{
    const float IdleAttack = 10;

    public Block? targetBlock;
    /// <summary>The monster aimed at, or none.</summary>
    public BaseMonster? targetEnemy;
    public BaseFacility? rechargeFacility;
    public bool IsStart;
    public float AttackCD, DeltaCD;
    public float AttackValue = IdleAttack;
    public int AttackTime, CurAttackTime;

    public BattleState(BaseSurvivor owner) : base(SurvivorState.Battle, nameof(BattleState), owner)
    {
        AddSubState(new SubBattleWalkState(this));
        AddSubState(new SubBattleFindState(this));
        AddSubState(new SubBattleFightState(this));
        AddSubState(new SubBattleRechargeState(this));
    }

    protected override int FirstSubState => (int)SurvivorSubBattleState.SubWalk;
    protected override string? BarIcon => "icon11";

    public override void OnEnter(object?[] args)
    {
        IsStart = true;
        base.OnEnter(args);
        var info = owner.survivorInfo;
        AttackValue = info.attack;
        AttackTime = CurAttackTime = info.attack_time;
        AttackCD = DeltaCD = BaseMonster.Cooldown(info.interval);
    }

    public override void OnExit(object?[] args)
    {
        AttackCD = DeltaCD = 0;
        AttackTime = CurAttackTime = 0;
        IsStart = false;
        AttackValue = IdleAttack;
        owner.RefreshProgressUI(0f);
        base.OnExit(args);
        targetBlock = null;
        targetEnemy = null;
        rechargeFacility = null;
    }

    /// <summary>The first ready report of this stay in the state; later ones are not made.</summary>
    public void ReportReady()
    {
        if (!IsStart) return;
        IsStart = false;
        Messages.BattleSurvivorReady.Post();
    }

    /// <summary>The target, unless it has died meanwhile: a dead monster is let go.</summary>
    public BaseMonster? LivingTarget()
    {
        if (targetEnemy is { IsDead: true }) targetEnemy = null;
        return targetEnemy;
    }
}

/// <summary>To the post: the first free one of the battle, kept for the whole stay; none left, the survivor stands down.</summary>
public sealed class SubBattleWalkState(BattleState top)
    : SurvivorSubState<BattleState>((int)SurvivorSubBattleState.SubWalk, nameof(SubBattleWalkState), top)
{
    public override void OnEnter(object?[] args)
    {
        survivor.SetAnimatorInt("Walk", 1);
        owner.targetBlock ??= Post();
        if (owner.targetBlock == null)
        {
            survivor.CurrentState = (int)SurvivorState.Idle;
            survivor.SetAnimatorInt("Walk", 0);
            owner.ReportReady();
            return;
        }
        SurvivorWalks.ToCell(survivor, owner.targetBlock.blockMapPoint);
    }

    Block? Post()
    {
        if (EventBattleManager.Instance.GetCanUseStationPointInfo(EventMgr.Instance.EventId()) is not { } point) return null;
        var tile = survivor.boat?.blockCtrl.GetBlockByBlockId(point.block_index);
        if (tile == null) Log.Error($"Battle post tile {point.block_index} is not on survivor {survivor.TableID}'s raft; it stands down");
        return tile;
    }

    public override void OnStay(object?[] args)
    {
        survivor.UpdatePath();
        if (survivor.PathPoints.Count == 0 && owner.targetBlock != null) owner.subState = (int)SurvivorSubBattleState.SubFind;
    }

    public override void OnExit(object?[] args) => survivor.SetAnimatorInt("Walk", 0);
}

/// <summary>In the stance at the post, ready; once the fight is on, it takes the living monster with the fewest attackers.</summary>
public sealed class SubBattleFindState(BattleState top)
    : SurvivorSubState<BattleState>((int)SurvivorSubBattleState.SubFind, nameof(SubBattleFindState), top)
{
    public override void OnEnter(object?[] args)
    {
        survivor.SetAnimatorInt("Battle", 1);
        survivor.SetAnimatorInt("Battle_Attack", 0);
        owner.ReportReady();
    }

    public override void OnStay(object?[] args)
    {
        var battle = EventBattleManager.Instance;
        if (owner.LivingTarget() == null && battle.CurrentStep == BattleStep.eStep_Fight) owner.targetEnemy = battle.GetAliveMonster(survivor);
        if (owner.targetEnemy != null) owner.subState = (int)SurvivorSubBattleState.SubFight;
    }
}

/// <summary>
/// Throws at its target every cool-down while the throw clip is not playing, the first at once; the clip's
/// release sends the harpoon, whose arrival is the hit. With the load thrown it goes to refill.
/// </summary>
public sealed class SubBattleFightState(BattleState top)
    : SurvivorSubState<BattleState>((int)SurvivorSubBattleState.SubFight, nameof(SubBattleFightState), top)
{
    public const string ThrowClip = "ThrowHarpoon01";

    public override void OnEnter(object?[] args) => survivor.survivorProp?.ChangeWeaponPosition_Harpoon(1);

    public override void OnStay(object?[] args)
    {
        if (owner.LivingTarget() is not { } target)
        {
            owner.subState = (int)SurvivorSubBattleState.SubFind;
            return;
        }
        if (survivor.animator?.IsInState(ThrowClip) == true) return;
        if (owner.CurAttackTime <= 0)
        {
            owner.subState = (int)SurvivorSubBattleState.SubRecharge;
            return;
        }
        owner.DeltaCD += World.Current.Clock.DeltaTime;
        if (owner.AttackCD > owner.DeltaCD) return;
        owner.CurAttackTime--;
        owner.DeltaCD = 0;
        if (target.transform is { } at && survivor.transform is { } t)
        {
            var look = (at.Position - t.Position) with { Y = 0 };
            if (look.LengthSquared() > 1e-8f) t.Rotation = Euler.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        }
        survivor.animator?.Play(ThrowClip);
        survivor.RefreshProgressUI(owner.AttackTime > 0 ? (float)owner.CurAttackTime / owner.AttackTime : 0);
    }

    /// <summary>
    /// A projectile has arrived: the hit goes to the survivor's target as it is now. A target already dead takes
    /// no hit and is not reported again; the one that kills reports the death once.
    /// </summary>
    public void FightTarget()
    {
        if (owner.targetEnemy is not { } target || target.IsDead)
        {
            owner.targetEnemy = null;
            owner.subState = (int)SurvivorSubBattleState.SubFind;
            return;
        }
        var damage = (int)(owner.AttackValue * BuffManager.Instance.GetEventBattleBuffValRate());
        Messages.BattleFightInfo.Post((int)AttackType.eType_P2M, survivor.id, target.id, damage);
        target.ChangeMonsterHp(-damage);
        if (!target.IsDead) return;
        owner.targetEnemy = null;
        survivor.SetAnimatorInt("Battle_Attack", 0);
        owner.subState = (int)SurvivorSubBattleState.SubFind;
        EventBattleManager.Instance.DestroyOneMonster(target);
    }

    public override void OnExit(object?[] args)
    {
        survivor.SetAnimatorInt("Battle_Attack", 0);
        survivor.survivorProp?.ShowProp(SurvivorPropType.Harpoon, false);
    }
}

/// <summary>Refills the load at the raft's battle supply, or at the post on a raft without one, then back to the post.</summary>
public sealed class SubBattleRechargeState(BattleState top)
    : SurvivorSubState<BattleState>((int)SurvivorSubBattleState.SubRecharge, nameof(SubBattleRechargeState), top)
{
    public float RechargeCD;
    public float rechargeTime;
    public bool rechargeMove;

    public override void OnEnter(object?[] args)
    {
        rechargeTime = 0;
        RechargeCD = BaseMonster.Cooldown(survivor.survivorInfo.recharge);
        owner.rechargeFacility ??= GameManager.Instance.Boat?.facilityCtrl?.GetFacilityByType(FacilityType.BattleSupply) is [var supply, ..] ? supply : null;
        rechargeMove = owner.rechargeFacility != null && SurvivorWalks.ToCell(survivor, owner.rechargeFacility.facilityMapPoint);
        if (rechargeMove) survivor.SetAnimatorInt("Walk", 1);
        else Arrive();
    }

    void Arrive()
    {
        rechargeMove = false;
        survivor.SetAnimatorInt("Walk", 0);
        survivor.SetAnimatorInt("Battle_Attack", 4);
        if (owner.rechargeFacility is { } supply && survivor.boat is { } boat)
            SurvivorWalks.Face(survivor, GameManager.Instance.TransformGameVector3(boat.boatMap, supply.facilityMapPoint));
    }

    public override void OnStay(object?[] args)
    {
        if (rechargeMove)
        {
            survivor.UpdatePath();
            if (survivor.PathPoints.Count > 0) return;
            Arrive();
        }
        rechargeTime += World.Current.Clock.DeltaTime * survivor.speed;
        survivor.RefreshProgressUI(rechargeTime / RechargeCD);
        if (rechargeTime < RechargeCD) return;
        survivor.SetAnimatorInt("Battle_Attack", 0);
        owner.CurAttackTime = owner.AttackTime;
        owner.DeltaCD = owner.AttackCD;
        owner.subState = (int)SurvivorSubBattleState.SubWalk;
    }

    public override void OnExit(object?[] args)
    {
        rechargeTime = 0;
        survivor.SetAnimatorInt("Battle_Attack", 0);
    }
}
