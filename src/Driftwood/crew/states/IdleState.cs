namespace Driftwood.Crew;

/// <summary>
/// Where every survivor returns between activities, and the only state that takes commands. It stands, and on
/// a boat big enough it wanders now and then (a survivor who does not work dance-walks, the swing-bed sleeper
/// sleepy-walks); its sleeping hours send it to sleep; the next queued command becomes work, or a crossing to
/// the command's boat first; a survivor idle on an island for ten seconds crosses back to the raft.
/// </summary>
public sealed class IdleState : SurvivorBaseState
{
    const float IslandStay = 10;

    /// <summary>Seconds of idleness left before a survivor on an island returns to the main raft.</summary>
    public float StayTime = IslandStay;

    public IdleState(BaseSurvivor owner) : base(SurvivorState.Idle, nameof(IdleState), owner)
    {
        AddSubState(new SubIdleState(this));
        AddSubState(new SubIdleWalkState(this));
        AddSubState(new SubIdleDanceWalkState(this));
        AddSubState(new SubIdleSleepWalkState(this));
    }

    protected override int FirstSubState => (int)SurvivorSubIdleState.SubIdle;

    public override void OnEnter(object?[] args)
    {
        base.OnEnter(args);
        StayTime = IslandStay;
    }

    /// <summary>The sub-state, then sleep at its hours (over any walk's request), then a command, then the island's count.</summary>
    public override void OnStay(object?[] args)
    {
        UpdateSubState();
        if (owner.sleepTag) owner.CurrentState = (int)SurvivorState.Sleep;
        if (owner.CurrentState == 0) UpdateCmd();
        if (owner.CurrentState != 0 || owner.boat is not { boatType: BoatType.Island }) return;
        StayTime -= World.Current.Clock.DeltaTime;
        if (StayTime <= 0) CrossTo(GameManager.Instance.Boat);
    }

    /// <summary>
    /// The next command: a tapped floater's gets the nearest boat first; one for this boat is carried out (and
    /// consumed even when there is nothing left to do); one for another boat is kept while the survivor crosses.
    /// </summary>
    public void UpdateCmd()
    {
        var cmd = owner.currentCmd = owner.GetInstructCmd();
        if (cmd == null) return;
        if (cmd.instructCmdType == InstructCmdType.Floater && cmd.boat == null) cmd.boat = NearestBoatTo(cmd.id);
        if (cmd.boat == null)
        {
            owner.currentCmd = null;
            return;
        }
        if (cmd.boat == owner.boat)
        {
            GameManager.Instance.ExecuteCmd(owner, cmd);
            owner.currentCmd = null;
            return;
        }
        if (cmd.instructCmdType == InstructCmdType.Battle) owner.speed = 2;
        CrossTo(cmd.boat);
    }

    void CrossTo(Boat? boat)
    {
        owner.GetState<CrossState>((int)SurvivorState.Cross)!.targetBoat = boat;
        owner.CurrentState = (int)SurvivorState.Cross;
    }

    /// <summary>
    /// The boat whose tiles lie nearest the floater: the main raft, or, unless it is a fish, an island strictly
    /// nearer; none when the floater is gone or reserved.
    /// </summary>
    static Boat? NearestBoatTo(int floaterId)
    {
        var game = GameManager.Instance;
        if (game.floaterCtrl?.getFloaterByID(floaterId) is not { beLocked: false, transform: { } at } floater || game.Boat is not { } raft) return null;
        var where = at.Position;
        var nearest = raft;
        var distance = Vector3.Distance(where, raft.blockCtrl.GetAverageVector3());
        if (floater.IsFish) return nearest;
        foreach (var island in game.islands)
        {
            var d = Vector3.Distance(where, island.blockCtrl.GetAverageVector3());
            if (d < distance) (nearest, distance) = (island, d);
        }
        return nearest;
    }
}

/// <summary>Stands; every few seconds, on a boat with an upper floor or more than four paid tiles, sets off on a walk.</summary>
public sealed class SubIdleState(IdleState top) : SurvivorSubState<IdleState>((int)SurvivorSubIdleState.SubIdle, nameof(SubIdleState), top)
{
    const int SleepyWalker = BaseSurvivor.SwingSleeperId;
    const int WalkingNonWorker = 108;
    public float idleTime;

    public override void OnStay(object?[] args)
    {
        idleTime += World.Current.Clock.DeltaTime;
        if (idleTime < GameData.Instance.SurvivorRocKIntervalTime) return;
        idleTime = 0;
        if (survivor.boat?.boatData is not { } raft || (raft.floorStep <= 0 && raft.blockStep <= 4)) return;
        owner.subState = (int)WalkFor(survivor);
    }

    static SurvivorSubIdleState WalkFor(BaseSurvivor survivor) =>
        survivor.survivorInfo.is_not_work == 0 || survivor.TableID == WalkingNonWorker ? SurvivorSubIdleState.SubIdleWalk
        : survivor.TableID == SleepyWalker ? SurvivorSubIdleState.SubIdleSleepWalk
        : SurvivorSubIdleState.SubIdleDanceWalk;

    public override void OnExit(object?[] args) => idleTime = 0;
}

/// <summary>A short walk to a tile one to four units away, on any floor; back to standing when it ends.</summary>
public sealed class SubIdleWalkState(IdleState top) : SurvivorSubState<IdleState>((int)SurvivorSubIdleState.SubIdleWalk, nameof(SubIdleWalkState), top)
{
    public override void OnEnter(object?[] args)
    {
        if (IdleWalks.GoWander(survivor, onFloorBeingBuilt: false)) survivor.SetAnimatorInt("Walk", 1);
    }

    public override void OnStay(object?[] args)
    {
        survivor.UpdatePath();
        if (survivor.PathPoints.Count == 0) owner.subState = (int)SurvivorSubIdleState.SubIdle;
    }

    public override void OnExit(object?[] args) => survivor.SetAnimatorInt("Walk", 0);
}

/// <summary>A slow walk on the floor being built that ends in a dance.</summary>
public sealed class SubIdleDanceWalkState(IdleState top) : SurvivorSubState<IdleState>((int)SurvivorSubIdleState.SubIdleDanceWalk, nameof(SubIdleDanceWalkState), top)
{
    public override void OnEnter(object?[] args)
    {
        if (IdleWalks.GoWander(survivor, onFloorBeingBuilt: true)) survivor.SetAnimatorInt("Walk", IdleWalks.SlowWalk);
    }

    public override void OnStay(object?[] args)
    {
        survivor.UpdatePath();
        if (survivor.PathPoints.Count == 0) survivor.CurrentState = (int)SurvivorState.Dance;
    }

    public override void OnExit(object?[] args) => survivor.SetAnimatorInt("Walk", 0);
}

/// <summary>A sleepy walk on the floor being built; once such walks add up to a minute, the survivor sleeps.</summary>
public sealed class SubIdleSleepWalkState(IdleState top) : SurvivorSubState<IdleState>((int)SurvivorSubIdleState.SubIdleSleepWalk, nameof(SubIdleSleepWalkState), top)
{
    const float WalkCount = 4;
    const float SleepAfter = 60;
    /// <summary>Kept across entries.</summary>
    public float walkTime;

    public override void OnEnter(object?[] args)
    {
        if (IdleWalks.GoWander(survivor, onFloorBeingBuilt: true)) survivor.SetAnimatorInt("Walk", IdleWalks.SlowWalk);
        walkTime += WalkCount;
    }

    public override void OnStay(object?[] args)
    {
        walkTime += World.Current.Clock.DeltaTime;
        survivor.UpdatePath();
        if (survivor.PathPoints.Count > 0) return;
        if (walkTime >= SleepAfter)
        {
            walkTime = 0;
            survivor.CurrentState = (int)SurvivorState.Sleep;
        }
        else owner.subState = (int)SurvivorSubIdleState.SubIdle;
    }

    public override void OnExit(object?[] args) => survivor.SetAnimatorInt("Walk", 0);
}

/// <summary>Choosing where an idle survivor walks.</summary>
public static class IdleWalks
{
    public const int SlowWalk = 4;
    const float MaxDistance = 4;

    /// <summary>
    /// A tile r (drawn from 1 to 2) to 4 units away, reachable, and for the slow walks on the floor being built;
    /// the slow walks fall back on the last such tile at any distance. True when a path was set.
    /// </summary>
    public static bool GoWander(BaseSurvivor survivor, bool onFloorBeingBuilt)
    {
        var chosen = ChooseBlock(survivor, onFloorBeingBuilt);
        return chosen != null && SurvivorWalks.ToCell(survivor, chosen.blockMapPoint);
    }

    /// <summary>
    /// A reachable tile drawn among those r (from 1 to 2) to 4 units from the survivor, of any floor, or of the
    /// floor being built with the last such tile at any distance when none is in range.
    /// </summary>
    public static Block? ChooseBlock(BaseSurvivor survivor, bool onFloorBeingBuilt)
    {
        if (survivor.boat is not { } boat || survivor.transform is not { } t) return null;
        var r = World.Current.Random.Range(1f, 2f);
        var here = t.LocalPosition;
        var floorBeingBuilt = boat.boatData.floorStep;
        // Counted, then the drawn one found again: a walk picked every few seconds makes no list.
        var candidates = 0;
        Block? fallback = null;
        foreach (var block in boat.blockCtrl.blockList)
        {
            if (!Eligible(boat, block, onFloorBeingBuilt, floorBeingBuilt)) continue;
            fallback = block;
            if (InReach(here, block, r)) candidates++;
        }
        return candidates > 0 ? Candidate(boat, here, r, onFloorBeingBuilt, floorBeingBuilt, World.Current.Random.Range(0, candidates))
            : onFloorBeingBuilt ? fallback : null;
    }

    static Block? Candidate(Boat boat, Vector3 here, float r, bool onFloorBeingBuilt, int floorBeingBuilt, int index)
    {
        foreach (var block in boat.blockCtrl.blockList)
            if (Eligible(boat, block, onFloorBeingBuilt, floorBeingBuilt) && InReach(here, block, r) && index-- == 0) return block;
        return null;
    }

    static bool Eligible(Boat boat, Block block, bool onFloorBeingBuilt, int floorBeingBuilt) =>
        block.gameObject != null && Reachable(boat, block) && (!onFloorBeingBuilt || block.floorID == floorBeingBuilt);

    static bool InReach(Vector3 here, Block block, float r)
    {
        var d = Vector3.Distance(here, block.blockMapPoint.LocalPosition);
        return d >= r && d <= MaxDistance;
    }

    static bool Reachable(Boat boat, Block block) =>
        block.floorID >= 0 && block.floorID < boat.boatMap.Count
        && boat.boatMap[block.floorID].GetMapNode(block.blockMapPoint.x, block.blockMapPoint.z) is { IsReachable: true };
}
