using System.Collections;
using Driftwood.Engine.Animation;
using Driftwood.Sea;

namespace Driftwood.Crew;

/// <summary>
/// Fetching a floater the player tapped: the survivor walks to the edge tile the floater controller chose, then
/// swims out, tows the floater back and climbs aboard, where it pays out (a fish spot is fished from the edge
/// instead); then the survivor goes back to what it did before. The floater is looked up by id whenever it is
/// needed, so one that is gone only sends the survivor back empty-handed. A fetcher that leaves the fetch before
/// climbing gives the floater up again, so it drifts on and expires.
/// </summary>
public sealed class FindFloaterState : SurvivorBaseState
{
    public const string SwimIcon = "icon9";
    public const string FishIcon = "icon13";

    /// <summary>The survivor has reached the floater and tows it.</summary>
    public bool collectTag;
    /// <summary>Where the survivor enters and leaves the water; written by the floater controller.</summary>
    public Block? targetBlock;
    public int targetFloaterId = -1;

    public FindFloaterState(BaseSurvivor owner) : base(SurvivorState.FindFloater, nameof(FindFloaterState), owner)
    {
        AddSubState(new SubFindFloaterState(this));
        AddSubState(new SubFindFloaterWalkState(this));
        AddSubState(new SubFindFloaterSwinState(this));
        AddSubState(new SubFindFloaterFishState(this));
    }

    protected override int FirstSubState => (int)SurvivorSubFindFloaterState.SubFindFloaterWalk;

    /// <summary>The target floater, or none when it is gone.</summary>
    public BaseFloater? Floater => GameManager.Instance.floaterCtrl?.getFloaterByID(targetFloaterId);

    public override void OnEnter(object?[] args)
    {
        if (Floater is { } floater)
        {
            owner.ShowProgress(true, floater.IsFish ? FishIcon : SwimIcon);
            if (!floater.beLocked || floater.targetSurvivor == owner.gameObject)
            {
                floater.beLocked = true;
                floater.targetSurvivor = owner.gameObject;
            }
        }
        base.OnEnter(args);
    }

    public override void OnExit(object?[] args)
    {
        collectTag = false;
        owner.ShowProgress(false, "");
        var climbing = GetSubState<SubFindFloaterSwinState>((int)SurvivorSubFindFloaterState.SubFindFloaterSwin)!.climbTag;
        // Not towed aboard, it is nobody's again: it drifts and expires instead of waiting for a fetcher forever.
        // A fish spot showing its catch stays reserved until it pays.
        if (!climbing && Floater is { } floater and not FishFloater { IsCatching: true } && floater.targetSurvivor == owner.gameObject)
        {
            floater.beLocked = floater.beGetted = false;
            floater.targetSurvivor = null;
        }
        base.OnExit(args);
    }

    /// <summary>The walk is over: on to the water or the fishing, or idle when the floater is gone.</summary>
    internal void Arrived()
    {
        if (Floater is not { } floater) owner.CurrentState = (int)SurvivorState.Idle;
        else subState = (int)(floater.IsFish ? SurvivorSubFindFloaterState.SubFindFloaterFish : SurvivorSubFindFloaterState.SubFindFloaterSwin);
    }
}

/// <summary>Registered with the others; nothing asks for it.</summary>
public sealed class SubFindFloaterState(FindFloaterState top)
    : SurvivorSubState<FindFloaterState>((int)SurvivorSubFindFloaterState.SubFindFloater, nameof(SubFindFloaterState), top);

/// <summary>The walk to the edge tile; a path of nothing ends it at once.</summary>
public sealed class SubFindFloaterWalkState(FindFloaterState top)
    : SurvivorSubState<FindFloaterState>((int)SurvivorSubFindFloaterState.SubFindFloaterWalk, nameof(SubFindFloaterWalkState), top)
{
    public override void OnEnter(object?[] args)
    {
        survivor.SetAnimatorInt("Walk", 1);
        if (survivor.boat is not { } boat || survivor.transform is not { } t || owner.targetBlock is not { } block) return;
        var game = GameManager.Instance;
        game.FindPath(boat.boatMap, t.LocalPosition, game.TransformGameVector3(boat.boatMap, block.blockMapPoint), survivor.NewPath());
    }

    public override void OnStay(object?[] args)
    {
        survivor.UpdatePath();
        if (survivor.PathPoints.Count == 0) owner.Arrived();
    }

    public override void OnExit(object?[] args) => survivor.SetAnimatorInt("Walk", 0);
}

/// <summary>
/// In the water: the survivor sinks half a unit, swims out to the floater, tows it back to the edge tile and
/// climbs aboard in four moves with the floater rising beside it; then the floater pays out on the tile. A
/// floater gone on the way leaves the survivor to swim back and climb aboard without it.
/// </summary>
public sealed class SubFindFloaterSwinState : SurvivorSubState<FindFloaterState>
{
    const float SwimSpeed = 2;
    const float ReachFloater = 0.1f;
    const float ReachEdge = 0.8f;
    const float EdgeAhead = 0.4f;

    public readonly Vector3 downV3 = new(0, 0.5f, 0);
    public readonly Transform? survivorTransform;
    /// <summary>The climb back aboard has started.</summary>
    public bool climbTag;

    public SubFindFloaterSwinState(FindFloaterState top)
        : base((int)SurvivorSubFindFloaterState.SubFindFloaterSwin, nameof(SubFindFloaterSwinState), top) => survivorTransform = survivor.transform;

    public override void OnEnter(object?[] args)
    {
        survivor.SetAnimatorInt("Swim", 1);
        if (survivorTransform != null) survivorTransform.LocalPosition -= downV3;
        survivor.swimState = SwimState.Swim;
    }

    public override void OnStay(object?[] args)
    {
        if (survivorTransform is not { } t) return;
        var floater = owner.Floater;
        if (climbTag)
        {
            if (floater?.transform is not { } f) return;
            floater.mWorldTrueLocationV3 = Flat(t.Position);
            if (floater.deltaYWithSurvivor == 0) floater.deltaYWithSurvivor = f.Position.Y - t.Position.Y;
            f.Position = f.Position with { Y = t.Position.Y + floater.deltaYWithSurvivor };
            return;
        }
        if (floater != null && !owner.collectTag)
        {
            if (!SwimOut(t, floater)) return;
            owner.collectTag = true;
            floater.beGetted = true;
            return;
        }
        if (floater != null) floater.mWorldTrueLocationV3 = Flat(t.Position);
        SwimBack(t);
    }

    public override void OnExit(object?[] args)
    {
        climbTag = false;
        survivor.SetAnimatorInt("Swim", 0);
    }

    /// <summary>A stroke toward the floater; true once within a tenth of a unit of it.</summary>
    bool SwimOut(Transform t, BaseFloater floater)
    {
        var toward = floater.mWorldTrueLocationV3 - Flat(t.Position);
        var distance = toward.Length();
        if (distance < ReachFloater) return true;
        var dir = toward / distance;
        t.Position += dir * (SwimSpeed * World.Current.Clock.DeltaTime * survivor.speed);
        Face(t, dir);
        return false;
    }

    /// <summary>
    /// A stroke back to the edge tile; close enough, the climb starts: within 0.8 in full, or within 0.4 across
    /// the water, where the strokes stop (so a swimmer the tile's height keeps away still lands).
    /// </summary>
    void SwimBack(Transform t)
    {
        if (owner.targetBlock?.transform is not { } tile) return;
        var toward = Flat(tile.Position) - Flat(t.Position);
        var across = toward.Length();
        if (Vector3.Distance(tile.Position, t.Position) < ReachEdge || across <= EdgeAhead)
        {
            Climb(t, owner.targetBlock);
            return;
        }
        var dir = toward / across;
        t.Position += dir * (SwimSpeed * World.Current.Clock.DeltaTime * survivor.speed);
        Face(t, dir);
    }

    /// <summary>
    /// Up onto the tile in four moves: up 0.3, a hold, over the edge a unit above the tile, down onto it. The climb
    /// runs to its end whatever happens to the state: the floater pays out, and a survivor still fetching goes back
    /// to the state it had before.
    /// </summary>
    void Climb(Transform t, Block block)
    {
        climbTag = true;
        survivor.SetAnimatorInt("Swim", 0);
        var centre = block.boat.BoatCenter!.Transform;
        if (t.Parent != centre) t.SetParent(centre, worldPositionStays: true);
        var end = centre.InverseTransformPoint(block.transform!.Position);
        survivor.swimState = SwimState.None;
        var p = t.LocalPosition;
        var up = p with { Y = p.Y + 0.3f };
        var over = new Vector3(p.X + (end.X - p.X) / 2, end.Y + 1, p.Z + (end.Z - p.Z) / 2);
        Tweens.Sequence()
            .Append(t.LocalMoveTo(up, 0.3f))
            .Append(t.LocalMoveTo(up, 0.9f))
            .Append(t.LocalMoveTo(over, 0.4f).SetEase(Ease.OutQuart))
            .Append(t.LocalMoveTo(end, 0.3f).SetEase(Ease.InQuart))
            .OnComplete(Landed);
    }

    void Landed()
    {
        if (survivor.TopStateId == (int)SurvivorState.FindFloater) survivor.CurrentState = survivor.fmsMachine.GetPrviousStateID();
        if (owner.Floater is not { transform: { } f } floater) return;
        if (owner.targetBlock?.transform is { } tile) f.Position = tile.Position;
        floater.DealFloater();
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0 };

    static void Face(Transform t, Vector3 dir) => t.Rotation = Euler.LookRotation(dir, Vector3.UnitY);
}

/// <summary>
/// Fishing from the edge: seated, rod in hand, for "fishing_time" seconds; 0.7 s after the bar fills the survivor
/// goes idle with its catch. Leaving puts rod and seat away and starts the next fishing afresh.
/// </summary>
public sealed class SubFindFloaterFishState(FindFloaterState top)
    : SurvivorSubState<FindFloaterState>((int)SurvivorSubFindFloaterState.SubFindFloaterFish, nameof(SubFindFloaterFishState), top)
{
    const float SeatHeight = 0.161f;
    const float CatchDelay = 0.7f;

    public GameObject? fishPole;
    public GameObject? chair;
    public float fishtime;
    public float totalTime;
    RoutineHandle? landing;

    public override void OnEnter(object?[] args)
    {
        survivor.SetAnimatorInt("Fish", 1);
        var t = survivor.transform;
        if (owner.Floater?.transform is { } f && t != null)
        {
            var look = (f.Position with { Y = t.Position.Y }) - t.Position;
            if (look.LengthSquared() > 0) t.Rotation = Euler.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        }
        else survivor.CurrentState = (int)SurvivorState.Idle;
        if (fishPole == null && t != null)
        {
            var hand = survivor.survivorProp?.RightHand?.Transform ?? t;
            fishPole = ResourceManager.TryLoadAssetPrefab(FloaterTemplates.FishingRod);
            fishPole?.Transform.SetParent(hand, worldPositionStays: false);
            fishPole?.GetComponent<Animator>()?.SetInteger("Fish", 1);
            chair = ResourceManager.TryLoadAssetPrefab(FloaterTemplates.FishingSeat);
            if (chair != null)
            {
                chair.Transform.SetParent(t.Parent, worldPositionStays: false);
                chair.Transform.LocalPosition = t.LocalPosition + new Vector3(0, SeatHeight, 0);
                chair.Transform.LocalEulerAngles = new Vector3(0, t.LocalEulerAngles.Y, 0);
            }
        }
        totalTime = FloaterConstants.Int("fishing_time");
    }

    public override void OnStay(object?[] args)
    {
        if (landing != null) return;
        fishtime += World.Current.Clock.DeltaTime;
        survivor.RefreshProgressUI(totalTime > 0 ? fishtime / totalTime : 1);
        if (fishtime <= totalTime) return;
        fishtime = 0;
        survivor.SetAnimatorInt("Fish", 0);
        survivor.ShowProgress(false, "");
        fishPole?.GetComponent<Animator>()?.SetInteger("Fish", 0);
        landing = CoroutineManager.StartCoroutine(LandCatch());
    }

    /// <summary>Rod and seat go, the pose and the count are reset, and a catch still to land is dropped.</summary>
    public override void OnExit(object?[] args)
    {
        CoroutineManager.StopCoroutine(landing);
        landing = null;
        PutAway();
    }

    IEnumerator LandCatch()
    {
        yield return new WaitForSeconds(CatchDelay);
        landing = null;
        survivor.CurrentState = (int)SurvivorState.Idle;
        (owner.Floater as FishFloater)?.addFish(survivor);
        PutAway();
    }

    void PutAway()
    {
        survivor.SetAnimatorInt("Fish", 0);
        fishtime = 0;
        if (fishPole != null) EngineObject.Destroy(fishPole);
        if (chair != null) EngineObject.Destroy(chair);
        fishPole = chair = null;
    }
}
