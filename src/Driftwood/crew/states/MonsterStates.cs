using Driftwood.Engine.Animation;
using Driftwood.Progression.Event;

namespace Driftwood.Crew;

/// <summary>Waits in the water; the fight's order sends it into battle.</summary>
public sealed class MonsterIdleState(BaseMonster owner)
    : StateTemplate<BaseMonster>((int)MonsterState.Idle, "MonsterIdleStateName", owner)
{
    public override void OnEnter(object?[] args) => owner.SetAnimatorInt("can_idle", 1);

    /// <summary>The next order is taken only with no request pending, and consumed whatever it was.</summary>
    public override void OnStay(object?[] args)
    {
        if (owner.CurrentState != 0 || owner.GetInstructCmd() is not { } cmd) return;
        if (cmd.boat == owner.boat) GameManager.Instance.ExecuteCmdForMonster(owner, cmd);
    }

    public override void OnExit(object?[] args) => owner.SetAnimatorInt("can_idle", 0);
}

/// <summary>
/// The attack on the raft: swim to the nearest edge tile, jump aboard, walk to a target and hit it every
/// cool-down until it falls, then the next target. The cool-down is the table's milliseconds as decimals, never
/// under a tenth of a second, and the first hit comes on arrival.
/// </summary>
public sealed class MonsterBattleState : CreatureTopState<BaseMonster>
{
    const float IdleAttack = 10;

    public Boat? targetBoat;
    public Block? targetBlock;
    public BaseFacility? targetFacility;
    public float AttackCD;
    public float DelateCD;
    public float AttackValue = IdleAttack;

    public MonsterBattleState(BaseMonster owner) : base((int)MonsterState.Fight, "MonsterFightStateName", owner)
    {
        AddSubState(new SubMonsterSwinState(this));
        AddSubState(new SubMonsterJumpState(this));
        AddSubState(new SubMonsterWalkState(this));
        AddSubState(new SubMonsterFightState(this));
    }

    protected override int FirstSubState => (int)MonsterSubWorkState.SubSwin;

    public BaseMonster monster => owner;

    public override void OnEnter(object?[] args)
    {
        base.OnEnter(args);
        var info = owner.monsterInfo;
        AttackValue = info?.attack ?? IdleAttack;
        AttackCD = DelateCD = BaseMonster.Cooldown(info?.interval ?? 0);
    }

    public override void OnExit(object?[] args)
    {
        targetBoat = null;
        targetBlock = null;
        targetFacility = null;
        AttackCD = DelateCD = 0;
        AttackValue = IdleAttack;
        base.OnExit(args);
    }

    /// <summary>The monster turns level toward a point of the boat; standing on it, it keeps its facing.</summary>
    public void Face(Vector3 local)
    {
        if (owner.transform is not { } t) return;
        var toward = local - t.LocalPosition;
        toward.Y = 0;
        if (toward.LengthSquared() > 1e-8f) t.LocalRotation = Euler.LookRotation(Vector3.Normalize(toward), Vector3.UnitY);
    }
}

/// <summary>A sub-state of the monster's attack; it keeps the monster.</summary>
public abstract class MonsterSubState(MonsterSubWorkState id, string name, MonsterBattleState top)
    : StateTemplate<MonsterBattleState>((int)id, name, top)
{
    public readonly BaseMonster monster = top.owner;
}

/// <summary>
/// Swims straight for the raft's nearest walkable edge tile of the water line and jumps within a unit of it. A
/// raft without such a tile leaves it waiting in the water.
/// </summary>
public sealed class SubMonsterSwinState(MonsterBattleState top) : MonsterSubState(MonsterSubWorkState.SubSwin, "SubMonsterSwinStateName", top)
{
    public const float SwimSpeed = 2;
    public Vector3 start, target;
    public float distance, rate;

    public override void OnEnter(object?[] args)
    {
        if (monster.transform is not { } t) return;
        owner.targetBlock ??= EdgeTile(owner.targetBoat, t.LocalPosition);
        distance = 0;
        if (owner.targetBlock == null)
        {
            Log.Info($"Monster {monster.id} finds no edge tile to climb; it waits in the water");
            return;
        }
        monster.SetAnimatorInt("can_swim", 1);
        target = owner.targetBlock.blockMapPoint.LocalPosition;
        owner.Face(target);
        start = t.LocalPosition;
        distance = Vector3.Distance(start, target);
    }

    /// <summary>The nearest shown, walkable side tile of the water-line floor to that point of the boat; none without one.</summary>
    static Block? EdgeTile(Boat? boat, Vector3 local)
    {
        if (boat == null) return null;
        var floor = boat.waterSurfaceFloorId;
        var nearest = boat.blockCtrl.NearestSideBlock(floor, local, inWorld: false);
        return nearest != null && boat.blockCtrl.IsReachableSideBlock(floor, nearest) ? nearest : null;
    }

    public override void OnStay(object?[] args)
    {
        if (distance <= 0 || monster.transform is not { } t) return;
        if (Vector3.Distance(t.LocalPosition, target) < 1)
        {
            owner.subState = (int)MonsterSubWorkState.SubJump;
            distance = 0;
            return;
        }
        rate = Math.Clamp((Vector3.Distance(start, t.LocalPosition) + World.Current.Clock.DeltaTime * SwimSpeed) / distance, 0, 1);
        t.LocalPosition = Vector3.Lerp(start, target, rate);
    }

    public override void OnExit(object?[] args) => monster.SetAnimatorInt("can_swim", 0);
}

/// <summary>Up, a pause, over the edge and down onto the tile; once in its life, since it gets one order per battle.</summary>
public sealed class SubMonsterJumpState(MonsterBattleState top) : MonsterSubState(MonsterSubWorkState.SubJump, "SubMonsterJumpStateName", top)
{
    public bool IsJumping;

    public override void OnEnter(object?[] args) => monster.SetAnimatorInt("can_jump", 1);

    public override void OnStay(object?[] args)
    {
        if (IsJumping || monster.transform is not { } t || owner.targetBlock is not { } tile) return;
        IsJumping = true;
        var p = t.LocalPosition;
        var e = tile.blockMapPoint.LocalPosition;
        var up = p with { Y = p.Y + 0.3f };
        var over = new Vector3(p.X + (e.X - p.X) * 0.5f, e.Y + 1, p.Z + (e.Z - p.Z) * 0.5f);
        Tweens.Sequence()
            .Append(t.LocalMoveTo(up, 0.1f))
            .Append(t.LocalMoveTo(up, 0.2f))
            .Append(t.LocalMoveTo(over, 0.2f).SetEase(Ease.OutQuart))
            .Append(t.LocalMoveTo(e, 0.1f).SetEase(Ease.InQuart))
            .OnComplete(Landed);
    }

    void Landed()
    {
        if (monster.TopStateId == (int)MonsterState.Fight && owner.subFmsMachine.currentState == this)
            owner.subState = (int)MonsterSubWorkState.SubWalk;
    }

    public override void OnExit(object?[] args) => monster.SetAnimatorInt("can_jump", 0);
}

/// <summary>Walks to its target, or to the nearest one left: first one no other monster has, else any; none left, it stands idle.</summary>
public sealed class SubMonsterWalkState(MonsterBattleState top) : MonsterSubState(MonsterSubWorkState.SubWalk, "SubMonsterWalkStateName", top)
{
    public override void OnEnter(object?[] args)
    {
        var battle = EventBattleManager.Instance;
        owner.targetFacility ??= battle.GetTargetFacility(monster, true, true) ?? battle.GetTargetFacility(monster, true, false);
        if (owner.targetFacility is not { } target)
        {
            monster.SetAnimatorInt("can_walk", 0);
            monster.CurrentState = (int)MonsterState.Idle;
            return;
        }
        SurvivorWalks.ToCell(monster, target.facilityMapPoint);
        monster.SetAnimatorInt("can_walk", 1);
    }

    /// <summary>
    /// An unreachable target gives no path: the monster hits from where it stands. A target that falls (to another
    /// monster) while it walks is given up for the next one at once, so it does not walk on to the wreck.
    /// </summary>
    public override void OnStay(object?[] args)
    {
        if (owner.targetFacility is { IsDestoried: true })
        {
            owner.targetFacility = null;
            OnEnter(args);
            return;
        }
        monster.UpdatePath();
        if (monster.PathPoints.Count == 0 && owner.targetFacility != null) owner.subState = (int)MonsterSubWorkState.SubFight;
    }

    public override void OnExit(object?[] args) => monster.SetAnimatorInt("can_walk", 0);
}

/// <summary>
/// Hits its target every cool-down while the attack clip is not playing, the first hit at once. A target that
/// has fallen meanwhile (to another monster) is not hit again: the monster walks on to the next.
/// </summary>
public sealed class SubMonsterFightState(MonsterBattleState top) : MonsterSubState(MonsterSubWorkState.SubFight, "SubMonsterFightStateName", top)
{
    public const string AttackClip = "Attack1";
    const string HitSound = "Sounds/Building/Build_tool";
    public int sound_idx = -1;

    public override void OnEnter(object?[] args)
    {
        if (owner.targetFacility is { } target) owner.Face(GameManager.Instance.TransformGameVector3(monster.boat!.boatMap, target.facilityMapPoint));
    }

    public override void OnStay(object?[] args)
    {
        if (owner.targetFacility is not { IsDestoried: false } target)
        {
            owner.targetFacility = null;
            Rest();
            owner.subState = (int)MonsterSubWorkState.SubWalk;
            return;
        }
        if (monster.animator?.IsInState(AttackClip) == true) return;
        owner.DelateCD += World.Current.Clock.DeltaTime;
        if (owner.AttackCD > owner.DelateCD) return;
        owner.DelateCD = 0;
        monster.animator?.Play(AttackClip);
        sound_idx = SoundManager.Instance.PlaySoundUI(HitSound, false);
        var damage = (int)owner.AttackValue;
        Messages.BattleFightInfo.Post((int)AttackType.eType_M2F, monster.id, target.id, damage);
        target.ChangeFacilityHp(-damage);
        if (!target.IsDestoried) return;
        owner.targetFacility = null;
        owner.subState = (int)MonsterSubWorkState.SubWalk;
        Rest();
        EventBattleManager.Instance.DestroyOneFacility(target);
    }

    void Rest()
    {
        monster.SetAnimatorInt("can_attack_1", 0);
        monster.SetAnimatorInt("can_attack_2", 0);
    }

    public override void OnExit(object?[] args)
    {
        Rest();
        if (sound_idx != -1) SoundManager.Instance.StopSoundUI(sound_idx);
        sound_idx = -1;
    }
}

/// <summary>Dead: hidden with its button, nobody aiming at it, until the battle clears it away.</summary>
public sealed class MonsterDeadState(BaseMonster owner)
    : StateTemplate<BaseMonster>((int)MonsterState.Dead, "MonsterDeadStateName", owner)
{
    public override void OnEnter(object?[] args)
    {
        owner.SetAnimatorInt("can_attack_1", 0);
        owner.SetAnimatorInt("can_attack_2", 0);
        owner.gameObject?.SetActive(false);
        owner.AttackedUI?.SetActive(false);
        owner.Lt_Attackers.Clear();
        owner.animator?.Play("Die");
    }

    public override void OnExit(object?[] args) => owner.animator?.Play("Idle");
}
