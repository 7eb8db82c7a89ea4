namespace Driftwood.Crew;

/// <summary>
/// Where an animal passes its time, and the only place where it decides to sleep, to work or to communicate.
/// Each frame: sleepy animals are sent to sleep; once a second a rested worker goes to work; a rested communicator
/// asks to communicate; then it stands about in its table's manner and now and then wanders or swims.
/// </summary>
public sealed class AnimalIdleState : AnimalBaseState
{
    const float WorkCheckSeconds = 1;
    /// <summary>Idle seconds since the last work check; kept across visits.</summary>
    public float checkWorkTime;

    public AnimalIdleState(BaseAnimal owner) : base(AnimalState.AnimalIdle, nameof(AnimalIdleState), owner)
    {
        AddSubState(new SubAnimalIdle1State(this));
        AddSubState(new SubAnimalIdle1WalkState(this));
        AddSubState(new SubAnimalIdle2State(this));
        AddSubState(new SubAnimalIdle2WalkState(this));
        AddSubState(new SubAnimalIdle3State(this));
        AddSubState(new SubAnimalIdle3WalkState(this));
        AddSubState(new SubAnimalIdle4State(this));
        AddSubState(new SubAnimalIdle4WalkState(this));
    }

    protected override int FirstSubState => (AnimalSubIdleType)owner.animalInfo.standby_type switch
    {
        AnimalSubIdleType.NomalIdle or AnimalSubIdleType.DisperseIdle => (int)AnimalSubIdleState.SubAnimalIdle1,
        AnimalSubIdleType.TopIdle => (int)AnimalSubIdleState.SubAnimalIdle2,
        AnimalSubIdleType.WaterSideIdle => (int)AnimalSubIdleState.SubAnimalIdle3,
        AnimalSubIdleType.SwinIdle => (int)AnimalSubIdleState.SubAnimalIdle4,
        _ => 0,
    };

    /// <summary>The checks come before the sub-state's step; a request they make ends the idle at the animal's next step.</summary>
    public override void OnStay(object?[] args)
    {
        var animal = owner;
        var row = animal.animalInfo;
        if (animal.sleepTag) animal.CurrentState = (int)AnimalState.AnimalSleep;
        if (row.work != 0)
        {
            checkWorkTime += World.Current.Clock.DeltaTime;
            if (checkWorkTime > WorkCheckSeconds)
            {
                checkWorkTime = 0;
                if (animal.workCd <= 0 && animal.CurrentState == 0) animal.CurrentState = (int)AnimalState.AnimalWork;
            }
        }
        if (row.communication != 0 && animal.interactiveCd <= 0 && animal.CurrentState == 0)
        {
            animal.interactiveCd = animal.commCooldown;
            animal.CurrentState = (int)AnimalState.AnimalComm;
        }
        UpdateSubState();
    }
}

/// <summary>
/// Standing: every few seconds, on a raft with an upper floor or more than four paid tiles, it sets off on its
/// wander (a swimmer floats and swims whatever the raft's size). No pose of its own.
/// </summary>
public abstract class AnimalStandingState(AnimalSubIdleState id, string className, AnimalIdleState top, AnimalSubIdleState walk, bool needsRoom)
    : AnimalSubState<AnimalIdleState>((int)id, className, top)
{
    public float idleTime;

    public override void OnStay(object?[] args)
    {
        idleTime += DeltaTime;
        if (idleTime < GameData.Instance.SurvivorRocKIntervalTime) return;
        idleTime = 0;
        if (needsRoom && animal.boat?.boatData is { floorStep: <= 0, blockStep: <= 4 }) return;
        owner.subState = (int)walk;
    }

    public override void OnExit(object?[] args) => idleTime = 0;
}

public sealed class SubAnimalIdle1State(AnimalIdleState top)
    : AnimalStandingState(AnimalSubIdleState.SubAnimalIdle1, nameof(SubAnimalIdle1State), top, AnimalSubIdleState.SubAnimalIdle1Walk, needsRoom: true);

public sealed class SubAnimalIdle2State(AnimalIdleState top)
    : AnimalStandingState(AnimalSubIdleState.SubAnimalIdle2, nameof(SubAnimalIdle2State), top, AnimalSubIdleState.SubAnimalIdle2Walk, needsRoom: true);

public sealed class SubAnimalIdle3State(AnimalIdleState top)
    : AnimalStandingState(AnimalSubIdleState.SubAnimalIdle3, nameof(SubAnimalIdle3State), top, AnimalSubIdleState.SubAnimalIdle3Walk, needsRoom: true);

public sealed class SubAnimalIdle4State(AnimalIdleState top)
    : AnimalStandingState(AnimalSubIdleState.SubAnimalIdle4, nameof(SubAnimalIdle4State), top, AnimalSubIdleState.SubAnimalIdle4Walk, needsRoom: false);

/// <summary>
/// A wander: every instance, on its own draws, heads for a tile 1 to 4 units away that its manner allows; back to
/// standing once every path is walked. The paths stay when the idle is left, so a walker finishes under the next state.
/// </summary>
public abstract class AnimalWanderState(AnimalSubIdleState id, string className, AnimalIdleState top, AnimalSubIdleState standing)
    : AnimalSubState<AnimalIdleState>((int)id, className, top)
{
    protected const float Reach = 4;

    public override void OnEnter(object?[] args)
    {
        if (animal.boat is not { } boat) return;
        for (var i = 0; i < animal.InstanceCount; i++)
            if (Target(boat, animal.gameObjects[i].Transform.LocalPosition) is { } block) animal.WalkTo(i, block);
        animal.SetIntOnWalkers("Walk", 1);
    }

    /// <summary>The tile an instance standing there walks to; none to stay.</summary>
    protected abstract Block? Target(Boat boat, Vector3 here);

    public override void OnStay(object?[] args)
    {
        animal.UpdatePath();
        if (animal.IsPathOver()) owner.subState = (int)standing;
    }

    public override void OnExit(object?[] args) => animal.SetIntOnAll("Walk", 0);
}

/// <summary>Wanders over any floor.</summary>
public sealed class SubAnimalIdle1WalkState(AnimalIdleState top)
    : AnimalWanderState(AnimalSubIdleState.SubAnimalIdle1Walk, nameof(SubAnimalIdle1WalkState), top, AnimalSubIdleState.SubAnimalIdle1)
{
    protected override Block? Target(Boat boat, Vector3 here) => AnimalPlaces.AtDistance(boat, here, Reach, b => AnimalPlaces.Walkable(boat, b));
}

/// <summary>Wanders on the topmost floor only, and goes up to it from anywhere.</summary>
public sealed class SubAnimalIdle2WalkState(AnimalIdleState top)
    : AnimalWanderState(AnimalSubIdleState.SubAnimalIdle2Walk, nameof(SubAnimalIdle2WalkState), top, AnimalSubIdleState.SubAnimalIdle2)
{
    protected override Block? Target(Boat boat, Vector3 here)
    {
        var top = boat.boatData.floorStep;
        return AnimalPlaces.AtDistance(boat, here, Reach, b => b.floorID == top && AnimalPlaces.Walkable(boat, b), fallBackToLast: true);
    }
}

/// <summary>Wanders along the water-line floor's edges, and goes to one from anywhere; an animal already at an edge stays.</summary>
public sealed class SubAnimalIdle3WalkState(AnimalIdleState top)
    : AnimalWanderState(AnimalSubIdleState.SubAnimalIdle3Walk, nameof(SubAnimalIdle3WalkState), top, AnimalSubIdleState.SubAnimalIdle3)
{
    protected override Block? Target(Boat boat, Vector3 here)
    {
        if (AnimalPlaces.StandsAtEdge(boat, here)) return null;
        var water = AnimalPlaces.WaterFloor(boat);
        return AnimalPlaces.AtDistance(boat, here, Reach,
            b => b.floorID == water && AnimalPlaces.Walkable(boat, b) && boat.blockCtrl.IsSideBlockInFloor(b), fallBackToLast: true);
    }
}

/// <summary>
/// A swim round the raft on a ring one cell outside the water-line floor's tiles, every instance from the ring
/// point nearest to it on one shared list; now and then the gait changes. It ends after 10 seconds, or when the
/// first swimmer reaches the ring's end, which empties the list for all.
/// </summary>
public sealed class SubAnimalIdle4WalkState(AnimalIdleState top)
    : AnimalSubState<AnimalIdleState>((int)AnimalSubIdleState.SubAnimalIdle4Walk, nameof(SubAnimalIdle4WalkState), top)
{
    const float FlipSeconds = 4;
    const float LongestSwim = 10;
    const int OtherGait = 2;
    public float walkTime;
    /// <summary>Kept across visits.</summary>
    public float flipTime;
    readonly List<Vector3> ring = new();

    public override void OnEnter(object?[] args)
    {
        if (animal.boat is not { } boat) return;
        BuildRing(boat, ring);
        for (var i = 0; i < animal.InstanceCount; i++)
        {
            var walk = animal.allPathPoints[i];
            var nearest = Nearest(ring, animal.gameObjects[i].Transform.LocalPosition);
            if (nearest < 0) continue;
            animal.SetPath(i, ring, nearest == ring.Count - 1 ? 0 : nearest);
            walk.climbTag = -1;
            walk.isClimb = false;
        }
        animal.SetIntOnWalkers("Walk", 1);
    }

    /// <summary>
    /// The closed ring round the rectangle of the water-line floor's tiles widened by a cell on every side: the near
    /// edge, the right, the far and the left, each corner once.
    /// </summary>
    public static void BuildRing(Boat boat, List<Vector3> ring)
    {
        ring.Clear();
        var floor = AnimalPlaces.WaterFloor(boat);
        var rect = boat.blockCtrl.GetBlockMapGameObjectRect(floor);
        int x0 = (int)rect.X - 1, y0 = (int)rect.Y - 1;
        int xMax = x0 + (int)rect.Z + 2, yMax = y0 + (int)rect.W + 2;
        for (var x = x0; x <= xMax - 1; x++) ring.Add(AStarMap.LocalPosition(x, floor, y0));
        for (var z = y0; z <= yMax - 1; z++) ring.Add(AStarMap.LocalPosition(xMax, floor, z));
        for (var x = xMax; x >= x0 + 1; x--) ring.Add(AStarMap.LocalPosition(x, floor, yMax));
        for (var z = yMax; z >= y0 + 1; z--) ring.Add(AStarMap.LocalPosition(x0, floor, z));
    }

    /// <summary>The index of the point nearest to a position, the first of equally near ones; -1 for no points.</summary>
    static int Nearest(List<Vector3> points, Vector3 from)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < points.Count; i++)
        {
            var d = Vector3.Distance(points[i], from);
            if (d < bestDistance) { best = i; bestDistance = d; }
        }
        return best;
    }

    public override void OnStay(object?[] args)
    {
        animal.UpdatePath();
        var dt = DeltaTime;
        walkTime += dt;
        flipTime += dt;
        if (flipTime >= FlipSeconds)
        {
            flipTime = 0;
            if (World.Current.Random.Range(0, 2) == 0) animal.SetIntOnWalkers("Walk", OtherGait);
        }
        if (animal.IsPathOver() || walkTime >= LongestSwim) owner.subState = (int)AnimalSubIdleState.SubAnimalIdle4;
    }

    public override void OnExit(object?[] args)
    {
        walkTime = 0;
        animal.SetIntOnAll("Walk", 0);
    }
}
