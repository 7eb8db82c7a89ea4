using System.Globalization;
using Driftwood.Engine.Animation;
using Driftwood.Raft;

namespace Driftwood.Crew;

/// <summary>
/// A crew member: an actor bound to a survivor-table row and a saved record. It builds its model and its
/// seventeen top states, walks paths across the floors of its boat, falls asleep and wakes with the hours,
/// and carries the speed multiplier every timed activity of a survivor uses.
/// </summary>
public class BaseSurvivor : Actor
{
    /// <summary>The swing-bed sleeper: the hours never wake it.</summary>
    public const int SwingSleeperId = 13;
    const int MainMapId = 1;
    const int ClimbPose = 3;
    /// <summary>The hours as the tables write them, made once rather than on every hour of every survivor.</summary>
    static readonly string[] HourTexts = [.. Enumerable.Range(0, 24).Select(h => h.ToString(CultureInfo.InvariantCulture))];

    public readonly SurvivorInfo survivorInfo;
    /// <summary>The saved record, kept by reference.</summary>
    public Survivors? survivor;
    public SurvivorProp? survivorProp;
    public float speed = 1;
    /// <summary>Seconds left of a temporary speed-up.</summary>
    public float speedCountDown;
    public bool speedUpTag;
    /// <summary>The current hour is one of the survivor's sleeping hours.</summary>
    public bool sleepTag;
    /// <summary>The "Walk" pose kept while climbing between floors; -1 = none.</summary>
    public int climbTag = -1;
    public bool isClimb;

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
    /// One step along the path, in the boat centre's space: a point nearer than the step is reached exactly (and
    /// the next frame moves on); a point where the floor changes starts a climb facing the stairs' direction.
    /// </summary>
    public override void UpdatePath()
    {
        var path = PathPoints;
        if (path.Count == 0 || transform is not { } t) return;
        if (indexOfPath >= path.Count)
        {
            path.Clear();
            indexOfPath = 0;
            return;
        }
        var step = World.Current.Clock.DeltaTime * GameData.Instance.SurvivorMoveSpeed * speed;
        var target = path[indexOfPath];
        var toward = target - t.LocalPosition;
        var distance = toward.Length();
        if (distance < step)
        {
            if (indexOfPath + 1 < path.Count && FloorOf(target) != FloorOf(path[indexOfPath + 1])) BeginClimb(target);
            else EndClimb();
            t.LocalPosition = target;
            t.LocalRotation = Level(t.LocalRotation);
            indexOfPath++;
            return;
        }
        var direction = toward / distance;
        t.LocalPosition += direction * step;
        if (!isClimb && (direction.X != 0 || direction.Z != 0))
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
    }

    int FloorOf(Vector3 local) => boat?.GetFloorFromPos(local) ?? 0;

    void BeginClimb(Vector3 pass)
    {
        isClimb = true;
        var facing = PassDirection(boat, pass);
        if (transform is { } t && facing.LengthSquared() > 0) t.LocalRotation = Euler.LookRotation(facing, Vector3.UnitY);
        climbTag = GetAnimatorInt("Walk");
        SetAnimatorInt("Walk", ClimbPose);
    }

    /// <summary>The way the stairs at a pass point face, which a climber turns to; ahead (+z) when the floor has no entry for it.</summary>
    public static Vector3 PassDirection(Boat? boat, Vector3 pass)
    {
        var floor = (int)(pass.Y / AStarMap.FloorHeight);
        if (boat != null && floor >= 0 && floor < boat.boatMap.Count && boat.boatMap[floor].passRealDirs.TryGetValue(ClimbKey(pass), out var dir))
            return dir;
        return Vector3.UnitZ;
    }

    /// <summary>The stairs' key of a pass point: its grid x and z unrounded, written as the stairs write them.</summary>
    public static string ClimbKey(Vector3 pass) =>
        StairsFacility.PassKey(new Vector2(pass.X / AStarMap.CellSize, pass.Z / AStarMap.CellSize));

    void EndClimb()
    {
        isClimb = false;
        if (climbTag == -1) return;
        SetAnimatorInt("Walk", climbTag);
        climbTag = -1;
    }

    /// <summary>The rotation without its pitch: yaw and roll kept.</summary>
    static Quaternion Level(Quaternion rotation)
    {
        var e = Euler.ToAngles(rotation);
        return Euler.ToRotation(0, e.Y, e.Z);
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
