namespace Driftwood.Crew;

/// <summary>
/// Sleep: the animal walks to its kind's sleeping place, or lies down where it is, and lies until a waking hour
/// asks for idle. It has no checks of its own.
/// </summary>
public sealed class AnimalSleepState : AnimalBaseState
{
    public AnimalSleepState(BaseAnimal owner) : base(AnimalState.AnimalSleep, nameof(AnimalSleepState), owner)
    {
        AddSubState(new SubAnimalSleepState(this));
        AddSubState(new SubAnimalSleep1WalkState(this));
        AddSubState(new SubAnimalSleep2WalkState(this));
        AddSubState(new SubAnimalSleep3WalkState(this));
    }

    protected override int FirstSubState => (AnimalSubSleepType)owner.animalInfo.sleep_type switch
    {
        AnimalSubSleepType.SleepOnTree => (int)AnimalSubSleepState.SubSleep1Walk,
        AnimalSubSleepType.SleepInPlace => (int)AnimalSubSleepState.SubSleep,
        AnimalSubSleepType.SleepGather => (int)AnimalSubSleepState.SubSleep2Walk,
        AnimalSubSleepType.SleepInSide => (int)AnimalSubSleepState.SubSleep3Walk,
        _ => 0,
    };
}

/// <summary>Lying, every instance.</summary>
public sealed class SubAnimalSleepState(AnimalSleepState top)
    : AnimalSubState<AnimalSleepState>((int)AnimalSubSleepState.SubSleep, nameof(SubAnimalSleepState), top)
{
    public override void OnEnter(object?[] args) => animal.SetIntOnAll("Lie", 1);

    public override void OnExit(object?[] args) => animal.SetIntOnAll("Lie", 0);
}

/// <summary>The walk to a sleeping place; it lies down once every instance has arrived, also those still finishing an earlier walk.</summary>
public abstract class AnimalSleepWalkState(AnimalSubSleepState id, string className, AnimalSleepState top)
    : AnimalSubState<AnimalSleepState>((int)id, className, top)
{
    /// <summary>A resting tile is at most this far.</summary>
    protected const float Reach = 2;

    public override void OnEnter(object?[] args)
    {
        if (animal.boat is { } boat) ChooseTargets(boat);
        animal.SetIntOnWalkers("Walk", 1);
    }

    protected abstract void ChooseTargets(Boat boat);

    public override void OnStay(object?[] args)
    {
        animal.UpdatePath();
        if (animal.IsPathOver()) owner.subState = (int)AnimalSubSleepState.SubSleep;
    }

    public override void OnExit(object?[] args) => animal.SetIntOnAll("Walk", 0);

    protected Vector3 Here(int instance) => animal.gameObjects[instance].Transform.LocalPosition;
}

/// <summary>To a tree with a finished level, all to the same one; without a tree, each to a tile close by.</summary>
public sealed class SubAnimalSleep1WalkState(AnimalSleepState top)
    : AnimalSleepWalkState(AnimalSubSleepState.SubSleep1Walk, nameof(SubAnimalSleep1WalkState), top)
{
    const string TreeMark = "tree";
    public BaseFacility? targetFacility;

    protected override void ChooseTargets(Boat boat)
    {
        var trees = boat.facilityCtrl?.facilityList.FindAll(IsFinishedTree) ?? [];
        targetFacility = trees.Count > 0 ? trees[World.Current.Random.Range(0, trees.Count)] : null;
        for (var i = 0; i < animal.InstanceCount; i++)
        {
            if (targetFacility != null) animal.WalkTo(i, targetFacility.CellPosition);
            else if (AnimalPlaces.AtDistance(boat, Here(i), Reach, b => AnimalPlaces.Walkable(boat, b)) is { } rest) animal.WalkTo(i, rest);
        }
    }

    static bool IsFinishedTree(BaseFacility facility) =>
        facility.facilityInfoList.Exists(row => row.fac_id.Contains(TreeMark, StringComparison.Ordinal))
        && facility.buildTags.Contains(BuildTag.BuildComplete);
}

/// <summary>Gathering: one tile close to the middle of the flock for all of them; with none, nobody moves.</summary>
public sealed class SubAnimalSleep2WalkState(AnimalSleepState top)
    : AnimalSleepWalkState(AnimalSubSleepState.SubSleep2Walk, nameof(SubAnimalSleep2WalkState), top)
{
    protected override void ChooseTargets(Boat boat)
    {
        var middle = Vector3.Zero;
        for (var i = 0; i < animal.InstanceCount; i++) middle += Here(i);
        middle /= Math.Max(1, animal.InstanceCount);
        if (AnimalPlaces.AtDistance(boat, middle, Reach, b => AnimalPlaces.Walkable(boat, b)) is not { } place) return;
        for (var i = 0; i < animal.InstanceCount; i++) animal.WalkTo(i, place);
    }
}

/// <summary>At the water side: each to an edge tile of the water-line floor close by; with none, it lies where it is.</summary>
public sealed class SubAnimalSleep3WalkState(AnimalSleepState top)
    : AnimalSleepWalkState(AnimalSubSleepState.SubSleep3Walk, nameof(SubAnimalSleep3WalkState), top)
{
    protected override void ChooseTargets(Boat boat)
    {
        var water = AnimalPlaces.WaterFloor(boat);
        for (var i = 0; i < animal.InstanceCount; i++)
            if (AnimalPlaces.AtDistance(boat, Here(i), Reach, b => AnimalPlaces.Walkable(boat, b) && boat.blockCtrl.IsSideBlock(water, b)) is { } place)
                animal.WalkTo(i, place);
    }
}
