using Driftwood.Engine.Animation;
using Driftwood.Progression.Event;
using Driftwood.Ui;

namespace Driftwood.Crew;

/// <summary>The monster top states; Walk is numbered but has no state.</summary>
public enum MonsterState { None = 0, Idle = 1, Walk = 2, Fight = 3, Dead = 4 }

public enum MonsterSubWorkState { None = 0, SubSwin = 1, SubJump = 2, SubWalk = 3, SubFight = 4 }

/// <summary>Who hits whom, the first argument of the hit message.</summary>
public enum AttackType { eType_P2M = 0, eType_M2F = 1, eType_F2M = 2, eType_Unkown = 3 }

/// <summary>
/// A sea monster of an event battle. It waits in the water beside the raft until the fight begins, then swims to
/// the nearest edge tile, jumps aboard, walks to a target facility the battle picks and hits it until it falls,
/// and goes on to the next; with no target left it stands idle. Harpoons lower its hit points, and at none it
/// dies and is hidden until the battle clears it away. Its actor id is its place in the battle's list.
/// </summary>
public sealed class BaseMonster : PathActor
{
    public const string AttackedButtonPath = "Prefab/UI/AttackedButton";
    const float ButtonHeight = 1.6f;

    public MonsterInfo? monsterInfo;
    /// <summary>Hit points; never below 0.</summary>
    public int curHP;
    public ModelCtrl? modelCtrl;
    /// <summary>The survivors aiming at it, in the order they took it.</summary>
    public readonly List<BaseSurvivor> Lt_Attackers = new();
    public GameObject? AttackedUI;

    public BaseMonster(int id, Boat? boat, MonsterInfo info) : base(id, boat)
    {
        monsterInfo = info;
        curHP = info.hp;
        InFacilityDetails = boat?.InFacilityDetails ?? true;
    }

    public bool IsDead => curHP <= 0;

    /// <summary>The model under the boat's centre at that local point, its bar, its states and its attack button; false when the template is missing.</summary>
    public bool CreateMonsterEntity(string template, Vector3 localV3)
    {
        var go = ResourceManager.TryLoadAssetPrefab(template);
        if (go == null)
        {
            Log.Error($"未发现有名称为:{template}的预制件！");
            return false;
        }
        gameObject = go;
        if (boat?.BoatCenter != null) go.Transform.SetParent(boat.BoatCenter.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = localV3;
        modelCtrl = go.GetComponent<ModelCtrl>() ?? go.AddComponent<ModelCtrl>();
        modelCtrl.id = id;
        animator = go.GetComponentInChildren<Animator>(includeInactive: true);
        CreateProgressUI();
        InitFMS();
        AttackedUI = UICreater.Instance.CreateUIObjectFromPrefab(AttackedButtonPath);
        if (AttackedUI?.GetComponent<AttackedButton>() is { } button) button.monster = this;
        return true;
    }

    public override void InitFMS()
    {
        fmsMachine = new FMSMachine(new MonsterIdleState(this));
        fmsMachine.AddState(new MonsterBattleState(this));
        fmsMachine.AddState(new MonsterDeadState(this));
    }

    /// <summary>The actor's step, then the attack button over its head.</summary>
    public override void Update()
    {
        base.Update();
        if (AttackedUI != null && gameObject != null)
            UICreater.Instance.PlaceOverWorld(AttackedUI, gameObject.Transform.Position + new Vector3(0, ButtonHeight, 0));
    }

    /// <summary>A hit passes a negative change. At 0 it dies once: a hit on a dead monster changes nothing.</summary>
    public void ChangeMonsterHp(int damageValue)
    {
        if (IsDead) return;
        curHP += damageValue;
        if (curHP > 0) return;
        curHP = 0;
        CurrentState = (int)MonsterState.Dead;
        Lt_Attackers.Clear();
    }

    public void FlashEffect() => modelCtrl?.PlayFlashEffect();

    public BaseSurvivor? GetFirstSurvivor()
    {
        if (Lt_Attackers.Count == 0) return null;
        var first = Lt_Attackers[0];
        Lt_Attackers.RemoveAt(0);
        return first;
    }

    /// <summary>The bar, the attack button and the model go.</summary>
    public override void Destroy()
    {
        base.Destroy();
        if (AttackedUI != null) EngineObject.Destroy(AttackedUI);
        if (gameObject != null) EngineObject.Destroy(gameObject);
        AttackedUI = null;
        gameObject = null;
        monsterInfo = null;
        Lt_Attackers.Clear();
    }

    /// <summary>Seconds between hits for a table's milliseconds, as decimals and never under a tenth of a second.</summary>
    public static float Cooldown(int milliseconds) => Math.Max(milliseconds / 1000f, 0.1f);
}
