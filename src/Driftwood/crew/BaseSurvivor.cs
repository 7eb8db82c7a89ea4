using System.Globalization;
using Driftwood.Engine.Animation;
using Driftwood.Raft;

namespace Driftwood.Crew;

/// <summary>
/// A crew member: an actor bound to a survivor-table row and a saved record. It builds its model and its
/// seventeen top states, walks paths across the floors of its boat, falls asleep and wakes with the hours,
/// and carries the speed multiplier every timed activity of a survivor uses.
/// </summary>
public class BaseSurvivor : PathActor
{
    /// <summary>The swing-bed sleeper: the hours never wake it.</summary>
    public const int SwingSleeperId = 13;
    const int MainMapId = 1;
    /// <summary>The hours as the tables write them, made once rather than on every hour of every survivor.</summary>
    static readonly string[] HourTexts = [.. Enumerable.Range(0, 24).Select(h => h.ToString(CultureInfo.InvariantCulture))];

    public readonly SurvivorInfo survivorInfo;
    /// <summary>The saved record, kept by reference.</summary>
    public Survivors? survivor;
    public SurvivorProp? survivorProp;
    /// <summary>Seconds left of a temporary speed-up.</summary>
    public float speedCountDown;
    public bool speedUpTag;
    /// <summary>The current hour is one of the survivor's sleeping hours.</summary>
    public bool sleepTag;

    public BaseSurvivor(int id, Boat? boat, SurvivorInfo survivorInfo) : base(id, boat)
    {
        this.survivorInfo = survivorInfo;
        InFacilityDetails = boat?.InFacilityDetails ?? true;
    }

    public int TableID => survivorInfo.id;
    public bool IsIdle => TopStateId == (int)SurvivorState.Idle;

    /// <summary>The model from its template, placed at that point of the boat; false when the template is missing.</summary>
    public bool CreateSurvivorEntity(string template, Vector3 localV3)
    {
        var go = ResourceManager.TryLoadAssetPrefab(template);
        if (go == null) return false;
        go.Transform.LocalPosition = localV3;
        CreateSurvivorEntity(go, bWorldPos: false);
        return true;
    }

    /// <summary>Adopts a model that is already in the scene (a survivor rescued from the water), where it stands.</summary>
    public void CreateSurvivorEntity(GameObject go) => CreateSurvivorEntity(go, bWorldPos: true);

    public void CreateSurvivorEntity(GameObject go, bool bWorldPos)
    {
        gameObject = go;
        if (boat?.BoatCenter != null) go.Transform.SetParent(boat.BoatCenter.Transform, bWorldPos);
        survivorProp = go.GetComponent<SurvivorProp>() ?? go.AddComponent<SurvivorProp>();
        survivorProp.Survivor = this;
        // Found also on a model made while the raft is hidden (an ending playing as the scene loads).
        animator = go.GetComponentInChildren<Animator>(includeInactive: true);
        CreateProgressUI();
        CreateChatBubbleUI(survivorInfo.id);
        InitFMS();
    }

    /// <summary>The sixteen crew states, each with its id and name; the machine starts in Idle with Idle entered.</summary>
    public override void InitFMS()
    {
        fmsMachine = new FMSMachine(new IdleState(this));
        foreach (var state in CrewStates()) fmsMachine.AddState(state);
    }

    IEnumerable<SurvivorBaseState> CrewStates() =>
    [
        new WorkState(this), new EatState(this), new SleepState(this), new RowingState(this), new FindFloaterState(this),
        new FlurriedState(this), new CareState(this), new CheerState(this), new CommState(this), new LifeState(this),
        new DanceState(this), new CrossState(this), new RemoveState(this), new BattleState(this), new ChatState(this),
    ];

    /// <summary>The progress bar goes, and a sleeper's wait to get up stops with it.</summary>
    public override void Destroy()
    {
        base.Destroy();
        GetState<SleepState>((int)SurvivorState.Sleep)?.WaitKiss.StopGetUp();
    }

    public void SetSurvivorData(Survivors sur) => survivor = sur;
    public Survivors? GetSurvivorData() => survivor;

    public override void Update()
    {
        if (speedUpTag)
        {
            speedCountDown -= World.Current.Clock.DeltaTime;
            if (speedCountDown <= 0)
            {
                speedUpTag = false;
                speed = 1;
            }
        }
        base.Update();
        if (survivorProp == null) return;
        var boosted = BuffManager.Instance.CurrentSpeedUpTimeByAD > 0;
        survivorProp.ShowProp(SurvivorPropType.SpeedUp, boosted);
        survivorProp.ShowProp(SurvivorPropType.SpeedUp_Walk, boosted && PathPoints.Count > 0);
    }

    /// <summary>
    /// The hour as decimal text against the waking hours, then the sleeping hours; the last match decides, so an
    /// hour in both lists is a sleeping hour. Nothing changes on the first map of the main game.
    /// </summary>
    public void TriggerTimeIntegerPoint(int timePoint)
    {
        if (GameDataMgr.Instance.playerData.MapId == MainMapId && !GameManager.Instance.isInEvent) return;
        var hour = HourText(timePoint);
        bool? sleeping = null;
        foreach (var h in survivorInfo.wakeup) if (h == hour) sleeping = false;
        foreach (var h in survivorInfo.sleep) if (h == hour) sleeping = true;
        if (sleeping == true) sleepTag = true;
        else if (sleeping == false)
        {
            sleepTag = false;
            if (TableID != SwingSleeperId && TopStateId == (int)SurvivorState.Sleep) CurrentState = (int)SurvivorState.Idle;
        }
    }

    /// <summary>An hour as the tables write it.</summary>
    public static string HourText(int hour) => hour is >= 0 and < 24 ? HourTexts[hour] : hour.ToString(CultureInfo.InvariantCulture);

    /// <summary>On an island, tending work waits for the raft: the first other command is taken, Care stays queued.</summary>
    public override InstructCmd? GetInstructCmd()
    {
        if (boat is not { boatType: BoatType.Island }) return base.GetInstructCmd();
        if (currentCmd != null) return currentCmd;
        var i = instructCmds.FindIndex(static c => c.instructCmdType != InstructCmdType.Care);
        if (i < 0) return null;
        var cmd = instructCmds[i];
        instructCmds.RemoveAt(i);
        return cmd;
    }
}
