namespace Driftwood.Progression.Event;

/// <summary>
/// The limited-time event's schedule and state. Of the schedule only the battle call is here: a facility's call
/// starts the battle its trigger row names, and a won one is recorded; the event's dates and phases come with
/// the schedule.
/// </summary>
public sealed class EventMgr : Singleton<EventMgr>
{
    const int FacilityCall = 1;

    /// <summary>The running event's id; 0 outside an event.</summary>
    public int EventId;
    /// <summary>The running event's map id.</summary>
    public int EventMapId;

    /// <summary>A facility's battle runs; a second call waits for its end.</summary>
    public bool hasTriggerFight;
    public int triggerPhase;

    public override bool Init()
    {
        Messages.BattleCallStart.Listen(FacilityCompleteHandle);
        Messages.BattleFinish.Listen(BattleEnd);
        return true;
    }

    /// <summary>Seconds until the next event starts; 0 while no event is scheduled.</summary>
    public double TimeToStart() => 0;

    /// <summary>Seconds until the running event ends; 0 while none runs.</summary>
    public double TimeToEnd() => 0;

    /// <summary>
    /// The facility level of that id calls its battle: the first facility-call trigger naming it starts, unless
    /// it was won before; in the event only, one at a time.
    /// </summary>
    void FacilityCompleteHandle(string infoId)
    {
        if (hasTriggerFight || GameManager.Instance.Boat == null || !GameManager.Instance.isInEvent) return;
        Log.Info("检测触发战斗！！！！！！：" + infoId);
        var data = GameDataMgr.Instance;
        foreach (var trigger in data.AllBattlePhaseTriggerConfigs.Values)
        {
            if (trigger.type != FacilityCall || trigger.building_id != infoId) continue;
            if (data.eventData.BattleGroupList.Contains(trigger.id))
            {
                Log.Info($"不需要打 已经触发过战斗！！！！！！：{trigger.id} fightid:{trigger.group}");
                return;
            }
            Messages.BattleByBoatPhase.Post(trigger.id, trigger.group);
            hasTriggerFight = true;
            triggerPhase = trigger.id;
            Log.Info($"触发战斗！！！！！！：{trigger.id} fightid:{trigger.group}");
            return;
        }
    }

    /// <summary>A won facility battle is recorded, so it is not called again.</summary>
    void BattleEnd(int result)
    {
        if (!hasTriggerFight) return;
        if (result == (int)BattleResult.eResult_Win) GameDataMgr.Instance.eventData.BattleGroupList.Add(triggerPhase);
        hasTriggerFight = false;
    }
}
