namespace Driftwood.Crew;

/// <summary>Setting a survivor's walk to a grid cell of its boat, and turning it toward what it works on.</summary>
public static class SurvivorWalks
{
    /// <summary>Turns level toward a point of the boat; standing on it, the survivor keeps its facing.</summary>
    public static void Face(BaseSurvivor survivor, Vector3 local)
    {
        if (survivor.transform is not { } t) return;
        var toward = local - t.LocalPosition;
        toward.Y = 0;
        if (toward != Vector3.Zero) t.LocalRotation = Euler.LookRotation(Vector3.Normalize(toward), Vector3.UnitY);
    }

    /// <summary>The path from where the walker stands to the cell; true when there is a way.</summary>
    public static bool ToCell(Actor survivor, BlockPoint cell)
    {
        if (survivor.boat is not { } boat || survivor.transform is not { } t) return false;
        var game = GameManager.Instance;
        var path = survivor.NewPath();
        game.FindPath(boat.boatMap, t.LocalPosition, game.TransformGameVector3(boat.boatMap, cell), path);
        return path.Count > 0;
    }
}

/// <summary>
/// The walk to a facility's cell that opens tending, riding and dismantling; on arrival the state's work
/// begins. Without a facility there is no walk, and the work begins where the survivor stands.
/// </summary>
public abstract class SubFacilityWalkState<TTop>(int id, string className, TTop top) : SurvivorSubState<TTop>(id, className, top)
    where TTop : SurvivorBaseState
{
    protected abstract BaseFacility? Facility { get; }
    /// <summary>The sub-state of the work done there.</summary>
    protected abstract int WorkSubState { get; }
    /// <summary>Whether the work may begin; by default as soon as the walk is over.</summary>
    protected virtual bool CanBegin => true;

    public override void OnEnter(object?[] args)
    {
        survivor.SetAnimatorInt("Walk", 1);
        if (Facility is { } facility) SurvivorWalks.ToCell(survivor, facility.facilityMapPoint);
    }

    public override void OnStay(object?[] args)
    {
        survivor.UpdatePath();
        if (survivor.PathPoints.Count == 0 && CanBegin) owner.subState = WorkSubState;
    }

    public override void OnExit(object?[] args) => survivor.SetAnimatorInt("Walk", 0);
}
