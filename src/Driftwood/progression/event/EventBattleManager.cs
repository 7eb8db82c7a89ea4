using System.Text.Json.Nodes;
using Driftwood.Crew;
using Driftwood.Ui;

namespace Driftwood.Progression.Event;

/// <summary>The steps of an event battle; <see cref="eStep_Unkown"/> while none runs.</summary>
public enum BattleStep
{
    eStep_Ready = 0,
    eStep_Start = 1,
    eStep_Fight = 2,
    eStep_Result = 3,
    eStep_Unkown = 4,
}

/// <summary>How a battle ended, as its end message tells it.</summary>
public enum BattleResult { eResult_Lost = 0, eResult_Win = 1, eResult_Unkown = 2 }

/// <summary>What a survivor throws at a monster: a harpoon, or a fighter's magic ball.</summary>
public enum BulletKind { Harpoon, MagicBall }

/// <summary>A survivor's battle post: a tile of the event raft for one battle trigger.</summary>
public sealed class StationPointInfo
{
    public int event_id;
    /// <summary>The trigger id.</summary>
    public int step_index;
    public int floor_index;
    /// <summary>The <c>BlockID</c> of the post's tile.</summary>
    public int block_index;
    public bool used;
}

/// <summary>The battle roster and how many of it have reported ready.</summary>
public sealed class EventBattleReadyData
{
    public List<BaseSurvivor> Lt_AllSurvivor = new();
    public int BackCount;

    public void ResetSurvivors()
    {
        foreach (var survivor in Lt_AllSurvivor)
        {
            survivor.CurrentState = (int)SurvivorState.Idle;
            survivor.SetAnimatorInt("Battle_Attack", 0);
            survivor.SetAnimatorInt("Battle", 0);
        }
    }
}

/// <summary>
/// The event's real-time battles: a trigger and a monster group start one; the crew is called to its posts
/// (Ready), the monsters come (Start) and attack (Fight), and once every monster is dead or every target has
/// fallen the result shows (Result) and everyone goes back to what they did. It answers the fighters'
/// questions (a post, an enemy, a target) and flies their projectiles.
/// </summary>
public sealed class EventBattleManager : Singleton<EventBattleManager>
{
    /// <summary>The survivor who fights with the crew without taking its commands.</summary>
    public const int HelperSurvivorId = 108;
    public const string EventMusic = "Sounds/BGM/BGM_event";

    public BattleStep CurrentStep = BattleStep.eStep_Unkown;
    public readonly Dictionary<BattleStep, EventBattleState> Dict_StepHandlers = new();
    public readonly EventMonsterManager MonsterManager = new();
    public readonly EventBattleReadyData _eventBattleReadyData = new();
    public readonly List<StationPointInfo> Lt_StationPoints = new();
    public BattleGroupInfo? CurBattleGroupInfo;
    public int BattleIndex;
    public List<BaseFacility> Lt_CurTargets = new();
    public readonly List<BaseBullet> Lt_Bullets = new();
    public UI? MainUI;
    readonly List<uint> _lt_msgIds = new();

    public override bool Init()
    {
        Dict_StepHandlers[BattleStep.eStep_Ready] = new EventBattleReady(this);
        Dict_StepHandlers[BattleStep.eStep_Start] = new EventBattleStart(this);
        Dict_StepHandlers[BattleStep.eStep_Fight] = new EventBattleFight(this);
        Dict_StepHandlers[BattleStep.eStep_Result] = new EventBattleResult(this);
        CurrentStep = BattleStep.eStep_Unkown;
        ParseStationPoint();
        _lt_msgIds.Add(Messages.BattleStepSwitch.Listen(ChangeBattleState));
        _lt_msgIds.Add(Messages.BattleByBoatPhase.Listen(OnHandleBattleStartMsg));
        _lt_msgIds.Add(Messages.BattleByFishBait.Listen(OnHandleBattleStartMsg));
        _lt_msgIds.Add(Messages.BattleSurvivorReady.Listen(OnHandleCountSurvivors));
        _lt_msgIds.Add(Messages.BattleDidFinish.Listen(OnHandleDidFinish));
        return true;
    }

    public IReadOnlyList<BaseSurvivor> Roster => _eventBattleReadyData.Lt_AllSurvivor;
    public int BackCount => _eventBattleReadyData.BackCount;

    void ParseStationPoint()
    {
        Lt_StationPoints.Clear();
        foreach (var row in GameDataMgr.Instance.AllBattlePhaseTriggerConfigs.Values)
            foreach (var piece in row.point_arr.Split('|', StringSplitOptions.RemoveEmptyEntries))
                if (int.TryParse(piece, out var block))
                    Lt_StationPoints.Add(new StationPointInfo { event_id = row.event_id, step_index = row.id, block_index = block });
                else Log.Error($"Battle trigger {row.id} names a post \"{piece}\" that is no tile id; left out");
    }

    /// <summary>A battle of that trigger and monster group; a group the table lacks starts nothing.</summary>
    public void OnHandleBattleStartMsg(int triggerId, int groupKey)
    {
        if (GameDataMgr.Instance.AllBattleGroupConfigs.GetValueOrDefault(groupKey) is not { } group)
        {
            Log.Error($"Battle group {groupKey} is not in the battle-group table; no battle starts");
            return;
        }
        // A wave that would bring no monster could be neither won nor lost.
        if (!EventMonsterManager.ParseBattleMonsterDatas(group.monster).Exists(static m => m.monster_count > 0 && GameDataMgr.Instance.MonsterInfoById(m.monster_id) != null))
        {
            Log.Error($"Battle group {groupKey} brings no monster of the monster table (\"{group.monster}\"); no battle starts");
            return;
        }
        BattleIndex = triggerId;
        CurBattleGroupInfo = group;
        ChangeBattleState(BattleStep.eStep_Ready);
    }

    /// <summary>Leaves the step and enters the next; the next's entry still sees the old step as current.</summary>
    public void ChangeBattleState(BattleStep step)
    {
        if (step == CurrentStep) return;
        Dict_StepHandlers.GetValueOrDefault(CurrentStep)?.Leave();
        Dict_StepHandlers.GetValueOrDefault(step)?.Enter();
        CurrentStep = step;
    }

    void OnHandleCountSurvivors() => _eventBattleReadyData.BackCount++;

    /// <summary>The result has been seen: the battle ends.</summary>
    void OnHandleDidFinish()
    {
        _eventBattleReadyData.BackCount = 0;
        if (CurrentStep != BattleStep.eStep_Unkown)
        {
            Dict_StepHandlers.GetValueOrDefault(CurrentStep)?.Leave();
            CurrentStep = BattleStep.eStep_Unkown;
        }
        MonsterManager.Destory();
        FreeStations();
    }

    /// <summary>The roster: the crew that takes commands, and survivor 108 when aboard.</summary>
    public void InitAllSurvivors()
    {
        var crew = GameManager.Instance.survivorCtrl;
        var roster = new List<BaseSurvivor>(crew.cmdSurvivorList);
        if (crew.GetSurvivorById(HelperSurvivorId) is { } helper && !roster.Contains(helper)) roster.Add(helper);
        _eventBattleReadyData.Lt_AllSurvivor = roster;
    }

    public bool AllNpcReady() => _eventBattleReadyData.Lt_AllSurvivor.Count == _eventBattleReadyData.BackCount;

    /// <summary>The first free post of that event for the running trigger, now taken; none when all are.</summary>
    public StationPointInfo? GetCanUseStationPointInfo(int eventid)
    {
        foreach (var point in Lt_StationPoints)
        {
            if (point.event_id != eventid || point.step_index != BattleIndex || point.used) continue;
            point.used = true;
            return point;
        }
        return null;
    }

    void FreeStations()
    {
        foreach (var point in Lt_StationPoints) point.used = false;
    }

    public BaseMonster? GetAliveMonster(BaseSurvivor survivor) => MonsterManager.GetValidMonster(survivor);

    /// <summary>
    /// The nearest target still standing (the first of equals); with bOnly, one no monster's attack aims at yet.
    /// A target without a built level is said and skipped.
    /// </summary>
    public BaseFacility? GetTargetFacility(BaseMonster monster, bool bNearist, bool bOnly)
    {
        if (monster.transform is not { } at) return null;
        BaseFacility? best = null;
        var nearest = float.MaxValue;
        foreach (var facility in Lt_CurTargets)
        {
            if (facility.infoIndex == -1)
            {
                Log.Error($"Battle target {facility.id} has no built level (index {facility.infoIndex}); skipped");
                continue;
            }
            if (facility.GetBuildTag(facility.infoIndex) == BuildTag.BuildDestroyed) continue;
            if (bOnly && MonsterManager.CheckFacitlityBeSelected(facility.id)) continue;
            var d = Vector3.Distance(facility.facilityGameObject?.Transform.Position ?? Vector3.Zero, at.Position);
            if (d < nearest) (best, nearest) = (facility, d);
        }
        return best;
    }

    /// <summary>The player tapped a monster: the busiest other monster gives up its first attacker to it.</summary>
    public void SetAttacker(BaseMonster monster)
    {
        BaseMonster? busiest = null;
        var most = 0;
        foreach (var other in MonsterManager.Lt_Monsters)
            if (other != monster && other.Lt_Attackers.Count > most) (busiest, most) = (other, other.Lt_Attackers.Count);
        if (busiest?.GetFirstSurvivor() is not { } survivor) return;
        if (survivor.GetState<BattleState>((int)SurvivorState.Battle) is { } battle) battle.targetEnemy = monster;
        monster.Lt_Attackers.Add(survivor);
        Analysis.Instance.SendEvent("ClickConverge", new JsonObject { ["Monster_GroupID"] = CurBattleGroupInfo?.step ?? 0, ["Click_Number"] = 1 });
    }

    public void DestroyOneMonster(BaseMonster monster)
    {
        if (MonsterManager.IsAllDead()) Messages.BattleStepSwitch.Post(BattleStep.eStep_Result);
    }

    public void DestroyOneFacility(BaseFacility facility)
    {
        if (IsAllDestroied()) Messages.BattleStepSwitch.Post(BattleStep.eStep_Result);
    }

    public bool IsAllDestroied() => Lt_CurTargets.TrueForAll(static f => f.IsDestoried);

    public bool WinOrLost() => MonsterManager.IsAllDead();

    /// <summary>The monsters' targets for the group: the facilities it names, or the most expensive as many as monsters came.</summary>
    public void TargetFacilities()
    {
        if (CurBattleGroupInfo is not { } group || GameManager.Instance.Boat?.facilityCtrl is not { } facilities) return;
        switch (group.target_type)
        {
            case "1":
                Lt_CurTargets = new();
                foreach (var infoId in group.target_id.Split('|', StringSplitOptions.RemoveEmptyEntries))
                {
                    if (facilities.GetFacilityById(infoId) is not { } target)
                    {
                        Log.Error($"Battle group {group.step} names a target \"{infoId}\" the raft lacks; the targets end before it");
                        break;
                    }
                    Lt_CurTargets.Add(target);
                }
                break;
            case "3":
                Lt_CurTargets = facilities.GetPriceMaxFaciliyList(MonsterManager.Lt_Monsters.Count);
                break;
        }
    }

    /// <summary>
    /// Ends a running battle at once: what its step started undone (the warning and its sound, a result not yet
    /// told), the roster back to Idle, the monsters gone, the posts free, the HUD, the build markers and, in the
    /// event, its music back.
    /// </summary>
    public void StopBattleState()
    {
        if (CurrentStep == BattleStep.eStep_Unkown) return;
        var running = Dict_StepHandlers.GetValueOrDefault(CurrentStep);
        CurrentStep = BattleStep.eStep_Unkown;
        running?.Stop();
        _eventBattleReadyData.BackCount = 0;
        _eventBattleReadyData.ResetSurvivors();
        MonsterManager.Destory();
        FreeStations();
        MainUI?.HideUI(false);
        ShowAllBamiantis(true);
        if (GameManager.Instance.isInEvent) SoundManager.Instance.PlaySoundBGM(EventMusic);
    }

    /// <summary>The build markers of the raft, shown or hidden as a whole.</summary>
    public static void ShowAllBamiantis(bool show)
    {
        if (GameManager.Instance.Boat is not { } raft) return;
        raft.facilityCtrl?.HideAllBamiantis(show);
        GameManager.ShowOrHideInGameObjcet(show, raft.blockCtrl.Bamianti);
    }

    /// <summary>
    /// A survivor throws at its battle target: a free projectile of that kind flies from it to the monster, and
    /// its arrival is the hit of the survivor's fight.
    /// </summary>
    public void ThrowBullet(BulletKind kind, BaseSurvivor survivor)
    {
        var battle = survivor.GetState<BattleState>((int)SurvivorState.Battle);
        if (battle?.targetEnemy is not { } target) return;
        var bullet = GetCanUseBulletData(kind);
        bullet.Init(survivor, target, () => battle.GetSubState<SubBattleFightState>((int)SurvivorSubBattleState.SubFight)?.FightTarget());
    }

    public BaseBullet GetCanUseBulletData(BulletKind kind)
    {
        foreach (var bullet in Lt_Bullets)
            if (!bullet.InUse && bullet.Kind == kind) return bullet;
        var made = new BaseBullet(kind);
        Lt_Bullets.Add(made);
        return made;
    }

    public override void Update()
    {
        for (var i = 0; i < Lt_Bullets.Count; i++)
            if (Lt_Bullets[i].InUse) Lt_Bullets[i].Update();
        MonsterManager.Update();
        Dict_StepHandlers.GetValueOrDefault(CurrentStep)?.Stay();
    }
}
