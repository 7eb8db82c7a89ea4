using Driftwood.Engine.Animation;
using Driftwood.Sea;
using Driftwood.Ui;

namespace Driftwood.Crew;

/// <summary>
/// An animal's own work, once per cool-down, by its row's <c>work</c>: 1 swims out for a free plank, tows it
/// back and climbs aboard, and the plank pays as if a survivor had fetched it; 2 fishes at the edge for wood
/// worth some seconds of the raft's production; 3 jumps in, swims to a point beside the raft and climbs back.
/// When the work is done the animal goes idle or to sleep, by its row's <c>work_end_state</c>.
/// </summary>
public sealed class AnimalWorkState : AnimalBaseState
{
    const int FetchPlank = 1, Fish = 2, SwimRound = 3;
    static readonly Vector3[] WaterSides = [new(-1, 0, 0), new(1, 0, 0), new(0, 0, 1), new(0, 0, -1)];

    /// <summary>The plank, or the water point, has been reached.</summary>
    public bool collectTag;
    public int targetFloaterId;
    /// <summary>The edge tile the animal leaves from and climbs back onto.</summary>
    public Block? targetBlock;
    /// <summary>The water point of a swim round, in the raft's space.</summary>
    public Vector3 targetV3;
    /// <summary>Set by a sub-state when the work is done.</summary>
    public bool workEnd;
    bool toldNoPlank;

    public AnimalWorkState(BaseAnimal owner) : base(AnimalState.AnimalWork, nameof(AnimalWorkState), owner)
    {
        AddSubState(new SubAnimalFindFloaterState(this));
        AddSubState(new SubAnimalFindFloaterWalkState(this));
        AddSubState(new SubAnimalFindFloaterSwinState(this));
        AddSubState(new SubAnimalFishState(this));
        AddSubState(new SubAnimalFishWalkState(this));
        AddSubState(new SubAnimalSwinState(this));
        AddSubState(new SubAnimalSwinWalkState(this));
    }

    internal static FloaterCtrl? Floaters => GameManager.Instance.floaterCtrl;

    /// <summary>The cool-down starts with the work (a plank fetcher's only once it has a plank), so it runs during it.</summary>
    public override void OnEnter(object?[] args)
    {
        var animal = owner;
        if (animal.boat is not { } boat) return;
        switch (animal.animalInfo.work)
        {
            case FetchPlank:
                if (Floaters?.GetUnLockedFloatersByType(FloaterType.Wood) is not { } plank)
                {
                    NoPlank();
                    animal.fmsMachine.TranslateState((int)AnimalState.AnimalIdle);
                    return;
                }
                toldNoPlank = false;
                plank.beLocked = true;
                targetBlock = AnimalPlaces.NearestEdge(boat, plank.mTrueLocationV3);
                targetFloaterId = plank.index;
                subState = (int)AnimalSubWorkState.SubAnimalFindFloaterWalk;
                animal.swimState = SwimState.Ready;
                animal.workCd = animal.workCooldown;
                break;
            case Fish:
                subState = (int)AnimalSubWorkState.SubAnimalFishWalk;
                animal.workCd = animal.workCooldown;
                animal.PlayVoice();
                break;
            case SwimRound:
                targetV3 = WaterPoint(boat);
                targetBlock = AnimalPlaces.NearestEdge(boat, targetV3);
                subState = (int)AnimalSubWorkState.SubAnimalSwinWalk;
                animal.workCd = animal.workCooldown;
                animal.PlayVoice();
                break;
        }
    }

    /// <summary>Said once until a plank turns up: without one the animal is idle again and asks each second.</summary>
    void NoPlank()
    {
        if (toldNoPlank) return;
        toldNoPlank = true;
        Log.Info($"Animal {owner.TableID} finds no free plank to fetch; it stays idle and looks again each second");
    }

    /// <summary>
    /// A point beyond one side of the raft, drawn in this order: the side, how far along it (2 to 3 units off
    /// the middle), how far out (half the raft's larger extent and 2 to 3.1 units), and which end.
    /// </summary>
    public static Vector3 WaterPoint(Boat boat)
    {
        var random = World.Current.Random;
        var size = boat.blockCtrl.GetBlockSize();
        var m = Math.Max(size.X, size.Y);
        var dir = WaterSides[random.Range(0, WaterSides.Length)];
        var a = random.Range(-3f, -2f);
        var b = random.Range(0f, 1.1f);
        var middle = boat.blockCtrl.GetAverageLocalVector3() + dir * a;
        var side = new Vector3(dir.Z, dir.Y, dir.X) * (0.5f * m + 2 + b);
        var s = random.Range(0, 2) == 0 ? -1 : 1;
        return middle + side * s;
    }

    /// <summary>The sub-state's step first, then the end of a finished work.</summary>
    public override void OnStay(object?[] args)
    {
        UpdateSubState();
        if (workEnd) owner.CurrentState = owner.EndState(owner.animalInfo.work_end_state, "work_end_state");
    }

    public override void OnExit(object?[] args)
    {
        workEnd = false;
        collectTag = false;
        ExitSubState();
    }
}

/// <summary>A sub-state of the work; it reaches the instance chosen for the work.</summary>
public abstract class AnimalWorkSubState(AnimalSubWorkState id, string className, AnimalWorkState top)
    : AnimalSubState<AnimalWorkState>((int)id, className, top)
{
    protected const float ClimbReach = 0.8f;
    protected const float ArrivedReach = 0.4f;

    protected int Chosen => animal.selectId;

    protected Transform? Instance => animal.SelectedInstance;

    protected static Vector3 Flat(Vector3 v) => v with { Y = 0 };

    /// <summary>
    /// Swims back toward the edge tile in world space; true once within reach of it in the raft's space, where the
    /// climb aboard starts.
    /// </summary>
    protected static bool SwimBack(Transform t, Block block, float speed)
    {
        if (Vector3.Distance(Flat(t.LocalPosition), Flat(block.TileLocalPosition)) < ClimbReach) return true;
        var toward = Flat((block.gameObject?.Transform.Position ?? t.Position) - t.Position);
        if (toward.Length() <= ArrivedReach) return false;
        var dir = Vector3.Normalize(toward);
        t.Position += dir * speed * DeltaTime;
        t.Rotation = Euler.LookRotation(dir, Vector3.UnitY);
        return false;
    }

    /// <summary>Swims toward a point of the raft's space, level; true once there.</summary>
    protected static bool SwimTo(Transform t, Vector3 point, float speed)
    {
        var toward = Flat(point) - Flat(t.LocalPosition);
        if (toward.Length() < 0.1f) return true;
        var dir = Vector3.Normalize(toward);
        t.LocalPosition += dir * speed * DeltaTime;
        BaseAnimal.Face(t, dir);
        return false;
    }
}

/// <summary>The pick-up: one frame that takes the plank in tow and swims on.</summary>
public sealed class SubAnimalFindFloaterState(AnimalWorkState top)
    : AnimalWorkSubState(AnimalSubWorkState.SubAnimalFindFloater, nameof(SubAnimalFindFloaterState), top)
{
    public override void OnEnter(object?[] args)
    {
        owner.collectTag = true;
        if (AnimalWorkState.Floaters?.getFloaterByID(owner.targetFloaterId) is { } plank) plank.beGetted = true;
    }

    public override void OnStay(object?[] args) => owner.subState = (int)AnimalSubWorkState.SubAnimalFindFloaterSwin;
}

/// <summary>One instance walks to the edge tile nearest the plank.</summary>
public sealed class SubAnimalFindFloaterWalkState(AnimalWorkState top)
    : AnimalWorkSubState(AnimalSubWorkState.SubAnimalFindFloaterWalk, nameof(SubAnimalFindFloaterWalkState), top)
{
    public override void OnEnter(object?[] args)
    {
        animal.ChooseInstance();
        if (owner.targetBlock != null) animal.WalkTo(Chosen, owner.targetBlock);
        animal.SetInt(Chosen, "Walk", 1);
        animal.PlayVoice();
    }

    public override void OnStay(object?[] args)
    {
        animal.UpdatePath();
        if (animal.IsPathOver()) owner.subState = (int)AnimalSubWorkState.SubAnimalFindFloaterSwin;
    }

    public override void OnExit(object?[] args) => animal.SetInt(Chosen, "Walk", 0);
}

/// <summary>
/// In the water: out to the plank, then back with it in tow (or straight back when it has gone), and up onto the
/// edge tile in the "jump" clip, carrying the plank, which pays when the climb ends. The state is entered again
/// after the pick-up; the animal sinks into the water only on the first entry.
/// </summary>
public sealed class SubAnimalFindFloaterSwinState(AnimalWorkState top)
    : AnimalWorkSubState(AnimalSubWorkState.SubAnimalFindFloaterSwin, nameof(SubAnimalFindFloaterSwinState), top)
{
    public const string ClimbClipName = "jump";
    const float Speed = 2;
    const float ClimbSeconds = 1.9f;
    public static readonly Vector3 downV3 = new(0, 0.5f, 0);
    public float climbTime;
    public Transform? animalTransform;
    public bool climbTag;

    public override void OnEnter(object?[] args)
    {
        animalTransform = Instance;
        animal.SetInt(Chosen, "Work", 1);
        if (animalTransform != null && !owner.collectTag) animalTransform.LocalPosition -= downV3;
        animal.swimState = SwimState.Swim;
    }

    public override void OnStay(object?[] args)
    {
        if (animalTransform is not { } t || owner.targetBlock is not { } block) return;
        var plank = AnimalWorkState.Floaters?.getFloaterByID(owner.targetFloaterId);
        if (climbTag)
        {
            Climbing(t, block, plank);
            return;
        }
        if (plank != null && !owner.collectTag)
        {
            if (SwimTo(t, plank.mTrueLocationV3, Speed))
            {
                owner.collectTag = true;
                plank.beGetted = true;
                owner.subState = (int)AnimalSubWorkState.SubAnimalFindFloater;
            }
            return;
        }
        if (plank != null) plank.mTrueLocationV3 = Flat(t.LocalPosition);
        if (!SwimBack(t, block, Speed)) return;
        animal.swimState = SwimState.None;
        PlayClimb(t, block.TileLocalPosition);
        climbTag = true;
        animal.SetInt(Chosen, "Work", 0);
    }

    /// <summary>The plank rides along at the height it had over the animal; when the climb ends it lands on the tile and pays.</summary>
    void Climbing(Transform t, Block block, BaseFloater? plank)
    {
        if (plank?.transform is { } p)
        {
            plank.mWorldTrueLocationV3 = Flat(t.Position);
            if (plank.deltaYWithSurvivor == 0) plank.deltaYWithSurvivor = p.Position.Y - t.Position.Y;
            p.Position = p.Position with { Y = t.Position.Y + plank.deltaYWithSurvivor };
        }
        climbTime += DeltaTime;
        if (climbTime < ClimbSeconds) return;
        owner.workEnd = true;
        if (plank?.transform is not { } landed) return;
        landed.LocalPosition = block.TileLocalPosition;
        plank.DealFloater();
        animal.PlayVoice();
    }

    /// <summary>The climb: a rise, a wait, then up and over onto the tile, on a clip player of the instance's own.</summary>
    static void PlayClimb(Transform t, Vector3 onto)
    {
        var player = t.GameObject.GetComponent<ClipPlayer>() ?? t.GameObject.AddComponent<ClipPlayer>();
        player.AddClip(ClimbClip(t.LocalPosition, onto));
        player.Play(ClimbClipName);
    }

    public static AnimationClip ClimbClip(Vector3 from, Vector3 onto)
    {
        var clip = new AnimationClip(ClimbClipName);
        Keys(clip, ClipProperty.LocalPositionX, (0, from.X), (1.2f, from.X), (ClimbSeconds, onto.X));
        Keys(clip, ClipProperty.LocalPositionY, (0, from.Y), (0.3f, from.Y + 0.3f), (1.2f, from.Y + 0.3f), (1.6f, from.Y + 1.5f), (ClimbSeconds, onto.Y));
        Keys(clip, ClipProperty.LocalPositionZ, (0, from.Z), (1.2f, from.Z), (ClimbSeconds, onto.Z));
        return clip;
    }

    static void Keys(AnimationClip clip, ClipProperty property, params (float Time, float Value)[] keys)
    {
        var curve = new AnimationCurve();
        foreach (var (time, value) in keys) curve.AddKey(time, value);
        clip.SetCurve("", property, curve);
    }

    public override void OnExit(object?[] args)
    {
        climbTag = false;
        climbTime = 0;
        if (animalTransform?.GameObject.GetComponent<ClipPlayer>() is { } player) EngineObject.Destroy(player);
    }
}

/// <summary>Fishing for a second where it stands, then the pay: seconds of the raft's production, boosted as production is.</summary>
public sealed class SubAnimalFishState(AnimalWorkState top)
    : AnimalWorkSubState(AnimalSubWorkState.SubAnimalFish, nameof(SubAnimalFishState), top)
{
    const float FishSeconds = 1;
    static readonly Vector3 TextAbove = new(0, 1.5f, 0);
    public float fishTime;

    public override void OnEnter(object?[] args)
    {
        fishTime = 0;
        animal.SetInt(Chosen, "Work", 1);
    }

    public override void OnStay(object?[] args)
    {
        if (owner.workEnd) return;
        fishTime += DeltaTime;
        if (fishTime < FishSeconds) return;
        owner.workEnd = true;
        var buffs = BuffManager.Instance;
        var wood = MathF.Floor(buffs.GetProductNumPerSecond() * animal.fishPaySeconds);
        var rate = (int)buffs.GetBoostValRate();
        GameDataMgr.Instance.playerData.AddWood(wood * rate);
        if (Instance is { } t)
            UICreater.Instance.CreateJumpText(UiTemplatePaths.JumpText, PayText(wood, rate), t.Position + TextAbove, (int)RewardType.Wood, false);
    }

    /// <summary>"+45", or with a boost "+45x2".</summary>
    public static string PayText(float wood, int rate)
    {
        var amount = "+" + new BigNumber(wood);
        return rate > 1 ? amount + "x" + rate.ToString(System.Globalization.CultureInfo.InvariantCulture) : amount;
    }

    public override void OnExit(object?[] args) => animal.SetInt(Chosen, "Work", 0);
}

/// <summary>
/// One instance walks to an edge tile of the water-line floor drawn at random, unless it stands at an edge
/// already; with no edge tile ever found it fishes where it stands.
/// </summary>
public sealed class SubAnimalFishWalkState(AnimalWorkState top)
    : AnimalWorkSubState(AnimalSubWorkState.SubAnimalFishWalk, nameof(SubAnimalFishWalkState), top)
{
    public override void OnEnter(object?[] args)
    {
        animal.ChooseInstance();
        if (animal.boat is not { } boat || Instance is not { } t || AnimalPlaces.StandsAtEdge(boat, t.LocalPosition)) return;
        var water = AnimalPlaces.WaterFloor(boat);
        var edges = boat.blockCtrl.blockList.FindAll(b => boat.blockCtrl.IsReachableSideBlock(water, b));
        if (edges.Count > 0) owner.targetBlock = edges[World.Current.Random.Range(0, edges.Count)];
        if (owner.targetBlock != null && animal.WalkTo(Chosen, owner.targetBlock)) animal.SetInt(Chosen, "Walk", 1);
    }

    public override void OnStay(object?[] args)
    {
        animal.UpdatePath();
        if (animal.IsPathOver()) owner.subState = (int)AnimalSubWorkState.SubAnimalFish;
    }

    public override void OnExit(object?[] args) => animal.SetInt(Chosen, "Walk", 0);
}

/// <summary>
/// In the water: out to the water point, back to the same edge tile, and aboard again in four moves (a rise, a
/// wait, up and over, down onto the tile), which end the work.
/// </summary>
public sealed class SubAnimalSwinState(AnimalWorkState top)
    : AnimalWorkSubState(AnimalSubWorkState.SubAnimalSwin, nameof(SubAnimalSwinState), top)
{
    const float Speed = 1.5f;
    public Transform? animalTransform;
    public bool climbTag;

    public override void OnEnter(object?[] args)
    {
        animalTransform = Instance;
        animal.swimState = SwimState.Swim;
    }

    public override void OnStay(object?[] args)
    {
        if (climbTag || animalTransform is not { } t || owner.targetBlock is not { } block) return;
        if (!owner.collectTag)
        {
            if (SwimTo(t, owner.targetV3, Speed)) owner.collectTag = true;
            return;
        }
        if (!SwimBack(t, block, Speed)) return;
        animal.swimState = SwimState.None;
        ClimbAboard(t, block);
        climbTag = true;
        animal.SetInt(Chosen, "Work", 0);
    }

    void ClimbAboard(Transform t, Block block)
    {
        var end = t.Parent?.InverseTransformPoint(block.gameObject?.Transform.Position ?? block.TileLocalPosition) ?? block.TileLocalPosition;
        var p = t.LocalPosition;
        var up = p + new Vector3(0, 0.3f, 0);
        var over = new Vector3(p.X + (end.X - p.X) * 0.5f, end.Y + 1, p.Z + (end.Z - p.Z) * 0.5f);
        var chosen = Chosen;
        Tweens.Sequence()
            .Append(t.LocalMoveTo(up, 0.3f))
            .Append(t.LocalMoveTo(up, 0.9f))
            .Append(t.LocalMoveTo(over, 0.4f).SetEase(Ease.OutQuart))
            .Append(t.LocalMoveTo(end, 0.3f).SetEase(Ease.InQuart))
            .OnComplete(() =>
            {
                owner.workEnd = true;
                animal.SetInt(chosen, "Work", 0);
            })
            .SetTarget(t);
    }

    public override void OnExit(object?[] args) => climbTag = false;
}

/// <summary>One instance walks to the edge tile nearest the water point and jumps in toward it; the swim follows the landing.</summary>
public sealed class SubAnimalSwinWalkState(AnimalWorkState top)
    : AnimalWorkSubState(AnimalSubWorkState.SubAnimalSwinWalk, nameof(SubAnimalSwinWalkState), top)
{
    public Transform? animalTransform;
    public bool jumpTag;

    public override void OnEnter(object?[] args)
    {
        animal.ChooseInstance();
        if (owner.targetBlock != null) animal.WalkTo(Chosen, owner.targetBlock);
        animalTransform = Instance;
        animal.SetInt(Chosen, "Walk", 1);
        animal.PlayVoice();
    }

    public override void OnStay(object?[] args)
    {
        if (jumpTag || animalTransform is not { } t) return;
        animal.UpdatePath();
        if (!animal.IsPathOver()) return;
        jumpTag = true;
        animal.SetInt(Chosen, "Walk", 0);
        animal.SetInt(Chosen, "Work", 1);
        var toward = owner.targetV3 - t.LocalPosition;
        var dir = toward.LengthSquared() > 0 ? Vector3.Normalize(toward) : Vector3.Zero;
        var landing = t.LocalPosition - new Vector3(0, 0.5f, 0) + dir * 2;
        Tweens.Sequence()
            .Append(t.LocalJumpTo(landing, 1, 1, 0.6f))
            .Append(t.LocalMoveTo(landing, 0.5f))
            .OnComplete(() => owner.subState = (int)AnimalSubWorkState.SubAnimalSwin)
            .SetTarget(t);
    }

    /// <summary>Leaving stops the jump where it is, so a late landing cannot start the swim.</summary>
    public override void OnExit(object?[] args)
    {
        if (animalTransform != null) Tweens.Kill(animalTransform);
        jumpTag = false;
    }
}
