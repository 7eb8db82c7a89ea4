using System.Globalization;

namespace Driftwood.Progression.Event;

public sealed partial class EventMgr
{
    const int CallBattleType = 1;

    /// <summary>
    /// The battle a fish bait starts on the event raft: the last bait trigger row (in table order) that the raft's
    /// phase and progress have reached, its wave drawn by weight; (0, 0) when none applies.
    /// </summary>
    public void FishBaitBattle(out int cfgid, out int fightid)
    {
        cfgid = fightid = 0;
        var data = GameDataMgr.Instance;
        var boat = GameManager.Instance.Boat;
        var progress = (boat?.GetBoatFinishProgress() ?? 0) * 100;
        var phase = boat?.boatData.currentPhase ?? 0;
        BattlePhaseTriggerInfo? chosen = null;
        foreach (var row in data.AllBattlePhaseTriggerConfigs.Values)
        {
            if (row.event_id != EventId() || row.type == CallBattleType) continue;
            if (row.phase < phase || (row.phase == phase && progress >= Percent(row.building_id))) chosen = row;
        }
        if (chosen is not { group: not 0 } || !data.AllBattleFoodTriggerConfigs.TryGetValue(chosen.group, out var waves))
        {
            Debugger.LogError("当前阶段没有可以触发战斗的鱼饵, phase:", phase, " pro:", progress);
            return;
        }
        fightid = Utilities.GetIdByWeight(waves.monster_group, waves.weight);
        cfgid = chosen.id;
        Debugger.Log("鱼饵可以触发战斗拉！！！！, id", fightid, " 组:", waves.monster_group, " 权重:", waves.weight, " cfgID:", cfgid);
    }

    static int Percent(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>An event facility calls its battle: the first call row naming its level starts it, once, unless won before.</summary>
    public void FacilityCompleteHandle(string infoId)
    {
        var game = GameManager.Instance;
        if (hasTriggerFight || game.Boat == null || !game.isInEvent) return;
        Debugger.Log("检测触发战斗！！！！！！：" + infoId);
        foreach (var row in GameDataMgr.Instance.AllBattlePhaseTriggerConfigs.Values)
        {
            if (row.type != CallBattleType || row.building_id != infoId) continue;
            if (GameDataMgr.Instance.eventData.BattleGroupList.Contains(row.id))
            {
                Debugger.Log("不需要打 已经触发过战斗！！！！！！：", row.id, " fightid:", row.group);
                return;
            }
            Messages.BattleByBoatPhase.Post(row.id, row.group);
            hasTriggerFight = true;
            triggerPhase = row.id;
            Debugger.Log("触发战斗！！！！！！：", row.id, " fightid:", row.group);
            return;
        }
    }

    /// <summary>The end of a called battle: a win is kept, so the facility's battle is not called again.</summary>
    public void BattleEnd(int result)
    {
        if (!hasTriggerFight) return;
        if (result == (int)BattleResult.eResult_Win) GameDataMgr.Instance.eventData.BattleGroupList.Add(triggerPhase);
        hasTriggerFight = false;
    }
}
