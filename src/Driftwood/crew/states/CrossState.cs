using Driftwood.Engine.Animation;

namespace Driftwood.Crew;

/// <summary>
/// Crossing by water to another raft or island: a walk to the edge tile of its own boat nearest the other
/// boat, a swim to the other boat's edge tile nearest the swimmer, a short jump aboard, and the survivor
/// belongs to the other boat. Both tiles are chosen anew on every entry; with either missing the crossing and
/// the command that called for it are given up. Leaving ends the double speed of a battle crossing.
/// </summary>
public sealed class CrossState : SurvivorBaseState
{
    public Boat? targetBoat;
    public Block? nowBoatTargetBlock;
    public Block? targetBoatTargetBlock;

    public CrossState(BaseSurvivor owner) : base(SurvivorState.Cross, nameof(CrossState), owner)
    {
        AddSubState(new SubCrossWalkState(this));
        AddSubState(new SubCrossSwinState(this));
    }

    public override void OnEnter(object?[] args)
    {
        ChooseBlocks();
        if (nowBoatTargetBlock != null && targetBoatTargetBlock != null)
        {
            subState = (int)SurvivorSubCrossState.SubCrossWalk;
            return;
        }
        // Asking again would fail again on the next idle step, so the work that wanted the crossing goes.
        Log.Warning($"Survivor {owner.TableID} finds no edge tile to cross to {targetBoat?.boatType} {targetBoat?.index} by; "
                    + (owner.currentCmd is { } cmd ? $"its {cmd.instructCmdType} command is dropped" : "it stays"));
        owner.currentCmd = null;
        owner.CurrentState = (int)SurvivorState.Idle;
    }

    public override void OnExit(object?[] args)
    {
        base.OnExit(args);
        owner.speed = 1;
    }

    void ChooseBlocks()
    {
        nowBoatTargetBlock = targetBoatTargetBlock = null;
        if (owner.boat is not { } own || targetBoat is not { } other || owner.transform is not { } t) return;
        if (other.LeaderHead != null) nowBoatTargetBlock = NearestEdgeBlock(own, other.LeaderHead.Transform.Position);
        targetBoatTargetBlock = NearestEdgeBlock(other, t.Position);
    }

    /// <summary>
    /// The edge tile of the boat's water-line floor nearest a world point, among standing, reachable tiles; the
    /// first in the list of equally near ones.
    /// </summary>
    static Block? NearestEdgeBlock(Boat boat, Vector3 worldPoint)
    {
        if (boat.BoatCenter == null) return null;
        var local = boat.BoatCenter.Transform.InverseTransformPoint(worldPoint);
        var floor = boat.waterSurfaceFloorId;
        if (floor < 0 || floor >= boat.boatMap.Count) return null;
        var grid = boat.boatMap[floor];
        Block? nearest = null;
        var best = float.MaxValue;
        foreach (var block in boat.blockCtrl.blockList)
        {
            if (block.gameObject is not { ActiveSelf: true } tile || block.floorID != floor) continue;
            if (!grid.IsReachable(new MapPoint(block.blockMapPoint.x, block.blockMapPoint.z)) || !boat.blockCtrl.IsSideBlock(floor, block)) continue;
            var d = Vector3.DistanceSquared(tile.Transform.LocalPosition, local);
            if (d < best) (nearest, best) = (block, d);
        }
        return nearest;
    }
}

/// <summary>The walk to the edge tile to leave from.</summary>
public sealed class SubCrossWalkState(CrossState top) : SurvivorSubState<CrossState>((int)SurvivorSubCrossState.SubCrossWalk, nameof(SubCrossWalkState), top)
{
    public override void OnEnter(object?[] args)
    {
        if (owner.nowBoatTargetBlock is { } edge) SurvivorWalks.ToCell(survivor, edge.blockMapPoint);
        survivor.SetAnimatorInt("Walk", 1);
    }

    public override void OnStay(object?[] args)
    {
        survivor.UpdatePath();
        if (survivor.PathPoints.Count == 0) owner.subState = (int)SurvivorSubCrossState.SubCrossSwim;
    }

    public override void OnExit(object?[] args) => survivor.SetAnimatorInt("Walk", 0);
}

/// <summary>
/// Into the water half a unit down, a swim straight at the other boat's edge tile at twice the walking pace
/// times the survivor's speed, and, within 0.8 of it, a climb: up, a pause, a hop over and down onto the tile
/// where it was when the climb began. Then the survivor is the other boat's.
/// </summary>
public sealed class SubCrossSwinState(CrossState top) : SurvivorSubState<CrossState>((int)SurvivorSubCrossState.SubCrossSwim, nameof(SubCrossSwinState), top)
{
    const float SwimSpeed = 2;
    const float ClimbFrom = 0.8f;

    public readonly Vector3 downV3 = new(0, 0.5f, 0);
    public float climbTime;
    /// <summary>The survivor's model, as it was when its states were made.</summary>
    public readonly Transform? survivorTransform = top.owner.transform;
    /// <summary>The climb aboard has started.</summary>
    public bool climbTag;

    public override void OnEnter(object?[] args)
    {
        survivor.SetAnimatorInt("Swim", 1);
        if (survivorTransform != null) survivorTransform.LocalPosition -= downV3;
        survivor.swimState = SwimState.Swim;
    }

    public override void OnStay(object?[] args)
    {
        if (climbTag || !SwimTo()) return;
        climbTag = true;
        survivor.SetAnimatorInt("Swim", 0);
    }

    public override void OnExit(object?[] args)
    {
        climbTag = false;
        climbTime = 0;
    }

    /// <summary>One stroke toward the tile, level; true once the climb has begun.</summary>
    bool SwimTo()
    {
        if (survivorTransform is not { } t || owner.targetBoatTargetBlock?.transform is not { } tile) return false;
        var toward = tile.Position - t.Position;
        toward.Y = 0;
        if (toward.Length() >= ClimbFrom)
        {
            var direction = Vector3.Normalize(toward);
            t.Position += direction * (SwimSpeed * World.Current.Clock.DeltaTime * survivor.speed);
            t.Rotation = Euler.LookRotation(direction, Vector3.UnitY);
            return false;
        }
        Climb(t, tile);
        return true;
    }

    void Climb(Transform t, Transform tile)
    {
        // The hop is made in the space of the boat climbed onto: the raft left behind may turn while it drifts, and
        // a hop in its space would turn with it, off the tile.
        if ((owner.targetBoat?.BoatCenter ?? survivor.boat?.BoatCenter) is { } space && t.Parent != space.Transform)
            t.SetParent(space.Transform, worldPositionStays: true);
        var end = t.Parent?.InverseTransformPoint(tile.Position) ?? tile.Position;
        survivor.swimState = SwimState.None;
        var p = t.LocalPosition;
        var up = p + new Vector3(0, 0.3f, 0);
        var over = new Vector3(p.X + (end.X - p.X) * 0.5f, end.Y + 1, p.Z + (end.Z - p.Z) * 0.5f);
        Tweens.Sequence()
            .Append(t.LocalMoveTo(up, 0.3f))
            .Append(t.LocalMoveTo(up, 0.9f))
            .Append(t.LocalMoveTo(over, 0.4f).SetEase(Ease.OutQuart))
            .Append(t.LocalMoveTo(end, 0.3f).SetEase(Ease.InQuart))
            .SetTarget(t)
            .OnComplete(() => Aboard(t));
    }

    void Aboard(Transform t)
    {
        if (owner.targetBoat is not { } boat) return;
        if (boat.BoatCenter != null) t.SetParent(boat.BoatCenter.Transform, worldPositionStays: true);
        survivor.boat = boat;
        survivor.CurrentState = (int)SurvivorState.Idle;
    }
}
