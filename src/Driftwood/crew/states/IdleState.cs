namespace Driftwood.Crew;

/// <summary>
/// Where every survivor returns between activities: it stands, and on a boat big enough it wanders now and then
/// (a survivor who does not work dance-walks, the swing-bed sleeper sleepy-walks). Taking commands, falling
/// asleep at its hours and the walk back from an island come with the command intake.
/// </summary>
public sealed class IdleState : SurvivorBaseState
{
    public IdleState(BaseSurvivor owner) : base(SurvivorState.Idle, nameof(IdleState), owner)
    {
        AddSubState(new SubIdleState(this));
        AddSubState(new SubIdleWalkState(this));
        AddSubState(new SubIdleDanceWalkState(this));
        AddSubState(new SubIdleSleepWalkState(this));
    }

    protected override int FirstSubState => (int)SurvivorSubIdleState.SubIdle;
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
        if (survivor.boat is not { } boat || survivor.transform is not { } t) return false;
        var r = World.Current.Random.Range(1f, 2f);
        var here = t.LocalPosition;
        var floorBeingBuilt = boat.boatData.floorStep;
        var candidates = new List<Block>();
        Block? fallback = null;
        foreach (var block in boat.blockCtrl.blockList)
        {
            if (block.gameObject == null || !Reachable(boat, block)) continue;
            if (onFloorBeingBuilt && block.floorID != floorBeingBuilt) continue;
            fallback = block;
            var d = Vector3.Distance(here, block.blockMapPoint.LocalPosition);
            if (d >= r && d <= MaxDistance) candidates.Add(block);
        }
        var chosen = candidates.Count > 0 ? candidates[World.Current.Random.Range(0, candidates.Count)]
            : onFloorBeingBuilt ? fallback : null;
        if (chosen == null) return false;
        var game = GameManager.Instance;
        survivor.PathPoints = game.FindPath(boat.boatMap, here, game.TransformGameVector3(boat.boatMap, chosen.blockMapPoint));
        return survivor.PathPoints.Count > 0;
    }

    static bool Reachable(Boat boat, Block block) =>
        block.floorID >= 0 && block.floorID < boat.boatMap.Count
        && boat.boatMap[block.floorID].GetMapNode(block.blockMapPoint.x, block.blockMapPoint.z) is { IsReachable: true };
}
