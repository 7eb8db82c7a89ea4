using System.Globalization;
using Driftwood.Engine.Animation;

namespace Driftwood.Progression.Event;

/// <summary>
/// The limited-time event's schedule for this player: coming soon, live, waiting for its claim or closed,
/// measured on the server clock against event row 1 and the player's saved cycle bookkeeping, twice a second
/// of game time. A new cycle wipes the event world; the live phase's start and end are announced. It also
/// chooses the battle a fish bait starts and the one an event facility calls.
/// </summary>
public sealed partial class EventMgr : Singleton<EventMgr>
{
    public const string ServerTimeHostKey = "ServerTimeHost";
    const float StatusInterval = 0.5f;
    const string Rotation = UnlockFunctionManager.UNLOCKFUNCTION_ROTATE;

    public readonly long TICKS_ONE_DAY = 864000000000;
    public readonly long TICKS_ONE_HOUR = 36000000000;

    public bool isFirstLogin = true;
    public EventStatus status = EventStatus.NONE;
    public long eventTimeToStart;
    public long eventTimeLeft;
    public bool hasTriggerFight;
    public int triggerPhase;
    public readonly ServerClock clock = new();
    string? rowFault;

    /// <summary>The host of the server-time endpoint; empty (the default) keeps the event on the device clock.</summary>
    public string ServerTimeHost
    {
        get => serverTimeHost ?? World.Current.Prefs.GetString(ServerTimeHostKey, "");
        set => serverTimeHost = value;
    }
    string? serverTimeHost;

    public EventStatus CurStatus => status;
    public bool serverTimeInited => clock.serverTimeInited;

    /// <summary>When false the server's answers are ignored and the device clock is used.</summary>
    public bool enableServerTime
    {
        get => clock.enableServerTime;
        set => clock.enableServerTime = value;
    }

    public override bool Init()
    {
        isFirstLogin = GameDataMgr.Instance.playerData.FirstLogin;
        UpdateServerTime();
        UpdateStatus();
        Messages.BattleFinish.Listen(BattleEnd);
        Messages.BattleCallStart.Listen(FacilityCompleteHandle);
        Tweens.Sequence().AppendCallback(UpdateStatus).AppendInterval(StatusInterval).SetLoops(-1);
        return true;
    }

    public void UpdateServerTime() => clock.Request(ServerTimeHost);

    public int EventId() => 1;

    public int EventMapId() => Row() is { } row && int.TryParse(row.eventmap_id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;

    public DateTime ServerTime() => clock.Now();

    static EventEntryData Entry => GameDataMgr.Instance.playerData.EventEntryData;

    EventInfo? Row() => GameDataMgr.Instance.AllEventConfigs.GetValueOrDefault(EventId());

    public long MidnightAfter(long ticks) => ticks - ticks % TICKS_ONE_DAY + TICKS_ONE_DAY;

    /// <summary>The player's age on the server clock: day 1 is the registration day, hours from registering; later days count hours from their midnight.</summary>
    public void PlayerGameTime(long registDate, out int dayCount, out float hourCount)
    {
        var elapsed = ServerTime().Ticks - registDate;
        var firstDay = MidnightAfter(registDate) - registDate;
        dayCount = 1;
        hourCount = 0;
        if (elapsed < firstDay) hourCount = (float)elapsed / TICKS_ONE_HOUR;
        else dayCount = 2;
        var past = elapsed - firstDay;
        if (past < 1) return;
        dayCount += (int)(past / TICKS_ONE_DAY);
        hourCount += (float)(past % TICKS_ONE_DAY) / TICKS_ONE_HOUR;
    }

    /// <summary>Seconds until the live phase while it is coming, else −1.</summary>
    public long TimeToStart() => status == EventStatus.COMING_SOON ? (int)(eventTimeToStart / TimeSpan.TicksPerSecond) : -1;

    /// <summary>Seconds until the live phase ends while it runs, else −1.</summary>
    public long TimeToEnd() => status == EventStatus.LIVE ? (int)(eventTimeLeft / TimeSpan.TicksPerSecond) : -1;

    /// <summary>The countdown of the phase running: to the start while coming, to the end while live; else empty.</summary>
    public string CutDownLabel() => status switch
    {
        EventStatus.COMING_SOON => countdown.Of((int)(eventTimeToStart / TimeSpan.TicksPerSecond)),
        EventStatus.LIVE => countdown.Of((int)(eventTimeLeft / TimeSpan.TicksPerSecond)),
        _ => "",
    };

    readonly CountdownLabel countdown = new();

    public void RewardClaim() => Entry.claimed = true;

    /// <summary>A fresh event world in place of the saved one; the event's balances start again. Written by the next save.</summary>
    public void ResetEventData()
    {
        var data = GameDataMgr.Instance;
        data.eventData = new EventData();
        data.playerData.ResetEventData();
        GiftPackManager.Instance.ClearEventGiftPack();
        Debugger.Log("活动!!!!!!数据清理!!!!!!");
    }

    /// <summary>A copy of the rewards in which a survivor or animal the main crew already has becomes 50 diamonds.</summary>
    public string[] UpdateEventReward(string[] rewardList)
    {
        var data = GameDataMgr.Instance;
        var result = new string[rewardList.Length];
        for (var i = 0; i < rewardList.Length; i++)
        {
            var reward = rewardList[i];
            result[i] = reward;
            var parts = reward.Split('-');
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kind)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                Log.Error($"The event reward \"{reward}\" does not begin with a kind and an id; it is kept as it stands");
                continue;
            }
            var owned = kind switch
            {
                (int)RewardType.Survivor => data.survivorData.GetSurvivorByTableID(id) != null,
                (int)RewardType.Animal => data.animalData.GetAnimalByTableID(id) != null,
                _ => false,
            };
            if (owned) result[i] = OwnedMemberReward;
        }
        return result;
    }

    public const string OwnedMemberReward = "5-50";
}
