using Driftwood.Ui;

namespace Driftwood.Crew;

/// <summary>
/// Going to a creature and staying by it for the collection time: to a pet that asked for it, or to the
/// swing-bed sleeper, whom the kiss wakes. A kiss shows no bar; a pet's work shows the heart.
/// </summary>
public sealed class CommState : SurvivorBaseState
{
    public const string CommIcon = "icon10";

    public BaseAnimal? targetAnimal;
    /// <summary>The object's index among the pet's props (the command's data).</summary>
    public int anmialPropIndex;
    public BaseSurvivor? targetSurvivor;

    public CommState(BaseSurvivor owner) : base(SurvivorState.Comm, nameof(CommState), owner)
    {
        AddSubState(new SubCommState(this));
        AddSubState(new SubCommWalkState(this));
        AddSubState(new SubCommKissState(this));
    }

    protected override int FirstSubState => (int)SurvivorSubCommState.SubCommWalk;

    /// <summary>A pet's work shows the bar; a kiss shows none.</summary>
    protected override string? BarIcon => targetAnimal != null ? CommIcon : null;

    /// <summary>
    /// Left before the tending began, the survivor gives the pet's work up: a petting spot goes and is owed no
    /// more, so the pet's call can end; an egg goes back to the pet with a new button, to be collected yet.
    /// </summary>
    public override void OnExit(object?[] args)
    {
        base.OnExit(args);
        if (targetAnimal is { } pet && owner.animalProp is { } carried) GiveUp(pet, carried);
        targetAnimal = null;
        targetSurvivor = null;
    }

    void GiveUp(BaseAnimal pet, GameObject carried)
    {
        owner.animalProp = null;
        if (pet.animalInfo.communication == 2)
        {
            pet.props[anmialPropIndex] = carried;
            if (UICreater.Instance.CreateCommButton(UiTemplatePaths.CommButton, anmialPropIndex, pet.CommButtonTapped) is { } button)
                pet.propUIs[anmialPropIndex] = button;
            return;
        }
        pet.commCount--;
        EngineObject.Destroy(carried);
    }

    /// <summary>The collection time, in whole seconds.</summary>
    internal static float CollectTime => GameData.Instance.SurvivorGetWoodTime;
}

/// <summary>
/// The walk: to the pet's object, taken from the pet on the way, or to the far side of the sleeper, at most two
/// cells from it. With neither target the survivor goes back to Idle; with no cell beside the sleeper it kisses
/// from where it stands.
/// </summary>
public sealed class SubCommWalkState(CommState top) : SurvivorSubState<CommState>((int)SurvivorSubCommState.SubCommWalk, nameof(SubCommWalkState), top)
{
    const float BesideSleeper = 2.1f;

    public override void OnEnter(object?[] args)
    {
        survivor.SetAnimatorInt("Walk", 1);
        if (owner.targetAnimal is { } pet && pet.props.Remove(owner.anmialPropIndex, out var prop))
        {
            survivor.animalProp = prop;
            if (survivor.boat is { } boat && survivor.transform is { } t)
                GameManager.Instance.FindPath(boat.boatMap, t.LocalPosition, prop.Transform.LocalPosition, survivor.NewPath());
        }
        else if (owner.targetSurvivor is { } sleeper) WalkBeside(sleeper);
        else
        {
            // The pet's object is gone (or there never was a target): nothing to walk to.
            owner.targetAnimal = null;
            survivor.CurrentState = (int)SurvivorState.Idle;
        }
    }

    void WalkBeside(BaseSurvivor sleeper)
    {
        if (sleeper.boat is not { } boat || survivor.transform is not { } t || sleeper.transform is not { } s) return;
        var game = GameManager.Instance;
        var own = game.TransformMapPoint(boat.boatMap, t.LocalPosition);
        var bed = game.TransformMapPoint(boat.boatMap, s.LocalPosition);
        if (bed.y < 0 || bed.y >= boat.boatMap.Count) return;
        var grid = boat.boatMap[bed.y];
        // The grid's own cell, so the flood knows the sleeper's cell by its height too.
        if (grid.GetMapNode(bed.x, bed.z) is not { } sleeperCell) return;
        if (grid.FarthestEndPoint(new MapPoint(own.x, own.z), sleeperCell, BesideSleeper) is not { } beside) return;
        var cell = new BlockPoint(beside.x, bed.y, beside.y);
        game.FindPath(boat.boatMap, t.LocalPosition, game.TransformGameVector3(boat.boatMap, cell), survivor.NewPath());
    }

    public override void OnStay(object?[] args)
    {
        survivor.UpdatePath();
        if (survivor.PathPoints.Count > 0) return;
        if (owner.targetAnimal != null) owner.subState = (int)SurvivorSubCommState.SubComm;
        if (owner.targetSurvivor != null) owner.subState = (int)SurvivorSubCommState.SubCommKiss;
    }

    public override void OnExit(object?[] args) => survivor.SetAnimatorInt("Walk", 0);
}

/// <summary>Tending the pet's object for the collection time; the pet's effect begins on arrival and ends on leaving.</summary>
public sealed class SubCommState(CommState top) : SurvivorSubState<CommState>((int)SurvivorSubCommState.SubComm, nameof(SubCommState), top)
{
    /// <summary>Seconds tended; reset only when a tending completes.</summary>
    public float NowTime;

    public override void OnEnter(object?[] args)
    {
        survivor.SetAnimatorInt("Stand_Build", 1);
        owner.targetAnimal?.ExeCommEffect(survivor);
        if (survivor.animalProp is { } prop) SurvivorWalks.Face(survivor, prop.Transform.LocalPosition);
    }

    public override void OnStay(object?[] args)
    {
        var time = CommState.CollectTime;
        NowTime += World.Current.Clock.DeltaTime;
        survivor.RefreshProgressUI(time > 0 ? NowTime / time : 1);
        if (NowTime < time) return;
        NowTime = 0;
        survivor.CurrentState = (int)SurvivorState.Idle;
    }

    /// <summary>The pet's effect ends (an egg pays) and the object goes, however the tending ended.</summary>
    public override void OnExit(object?[] args)
    {
        owner.targetAnimal?.ExeCommEffectOver(survivor);
        owner.targetAnimal = null;
        if (survivor.animalProp != null) EngineObject.Destroy(survivor.animalProp);
        survivor.animalProp = null;
        survivor.SetAnimatorInt("Stand_Build", 0);
    }
}

/// <summary>The kiss: facing the sleeper for the collection time, then the sleeper is woken and the kisser goes idle.</summary>
public sealed class SubCommKissState(CommState top) : SurvivorSubState<CommState>((int)SurvivorSubCommState.SubCommKiss, nameof(SubCommKissState), top)
{
    /// <summary>Seconds kissed; reset only when a kiss completes.</summary>
    public float NowTime;

    public override void OnEnter(object?[] args)
    {
        if (owner.targetSurvivor?.transform is { } sleeper) SurvivorWalks.Face(survivor, sleeper.LocalPosition);
        survivor.SetAnimatorInt("Egypt", 1);
    }

    public override void OnStay(object?[] args)
    {
        NowTime += World.Current.Clock.DeltaTime;
        if (NowTime < CommState.CollectTime) return;
        NowTime = 0;
        owner.targetSurvivor?.GetState<SleepState>((int)SurvivorState.Sleep)?.WaitKiss.JumpBed();
        survivor.CurrentState = (int)SurvivorState.Idle;
    }

    public override void OnExit(object?[] args)
    {
        survivor.SetAnimatorInt("Egypt", 0);
        owner.targetSurvivor = null;
    }
}
