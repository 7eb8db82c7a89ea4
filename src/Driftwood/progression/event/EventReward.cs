using System.Globalization;

namespace Driftwood.Progression.Event;

/// <summary>One step of the event's reward ladder: how far the event raft has come towards its phase.</summary>
public sealed class EventReward
{
    const int ReachPhase = 1;

    public int CfgId = -1;
    public EventRewardInfo Config;
    public bool IsComplete;
    public bool IsReward;
    public float Ratio;
    public string StrRatio = "";
    public bool IsShowProcess;

    public EventReward(EventRewardInfo row)
    {
        Config = row;
        CfgId = row.id;
    }

    /// <summary>A passed phase is complete; the phase in progress shows its share done, rounded to whole percents.</summary>
    public bool updateStatus()
    {
        IsComplete = false;
        Ratio = 0;
        StrRatio = "";
        if (Config.condition == ReachPhase)
        {
            var raft = GameDataMgr.Instance.eventData.boatData;
            var (done, total, target, phase) = (raft.currentComplete, raft.totalComplete, Config.param1, raft.currentPhase);
            Debugger.Log("currentProcess = " + done + " completeProcess = " + total);
            Debugger.Log("condition = " + target + " currentPhase = " + phase);
            if (target <= phase || (target == phase + 1 && total != 0 && done >= total)) Complete();
            else if (target == phase + 1)
            {
                Ratio = total == 0 ? 0 : (float)Math.Round((double)done / total, 2, MidpointRounding.ToEven);
                StrRatio = Math.Round(Ratio * 100).ToString(CultureInfo.InvariantCulture) + "%";
            }
        }
        IsReward = GameDataMgr.Instance.playerData.EventEntryData.claimed;
        IsShowProcess = EventMgr.Instance.CurStatus == EventStatus.LIVE && StrRatio.Length > 0;
        return IsComplete;
    }

    void Complete()
    {
        IsComplete = true;
        Ratio = 1;
        StrRatio = "completed";
    }
}

/// <summary>The ladder: a step per row of the event reward table, in id order, and its one claim.</summary>
public sealed class EventRewardCtrl
{
    public List<EventReward> eventRewardList = new();
    public int eventId;

    public void Init()
    {
        eventRewardList = new();
        Log.Info("EventRewardCtrl init !!!!");
        foreach (var row in GameDataMgr.Instance.AllEventRewardConfigs.Values)
        {
            var step = new EventReward(row);
            step.updateStatus();
            eventRewardList.Add(step);
        }
        eventRewardList.Sort((a, b) => a.CfgId.CompareTo(b.CfgId));
    }

    public bool IsCanClaim() => EventMgr.Instance.CurStatus == EventStatus.WAIT_CLAIM;

    /// <summary>
    /// Grants every reached step not yet claimed. A member already owned is granted as the 50 diamonds its icon
    /// shows, so the claim pays what the ladder promised.
    /// </summary>
    public void ClaimReward()
    {
        var data = GameDataMgr.Instance;
        var boat = GameManager.Instance.Boat;
        foreach (var step in eventRewardList)
        {
            if (!step.IsComplete || step.IsReward) continue;
            foreach (var text in EventMgr.Instance.UpdateEventReward(step.Config.item_reward))
            {
                if (!RewardText.TryParseOne(text, out var reward))
                {
                    Log.Error($"The event reward \"{text}\" of step {step.CfgId} is unreadable; it is skipped");
                    continue;
                }
                switch (reward.Type)
                {
                    case RewardType.Wood or RewardType.EeanPerSecond or RewardType.Diamond:
                        data.playerData.AddReward(reward.Type, new BigNumber(reward.Number));
                        break;
                    case RewardType.Survivor when boat != null:
                        Crew.CrewCommands.JoinSurvivor(boat, reward.Number, popUp: false);
                        break;
                    case RewardType.Animal when boat != null:
                        Crew.CrewCommands.JoinAnimal(boat, reward.Number, popUp: false);
                        break;
                    default:
                        Log.Error("错误的奖励类型." + (int)reward.Type);
                        break;
                }
            }
        }
    }
}
