using Driftwood.Raft;

namespace Driftwood.Crew;

/// <summary>
/// A creature with one model that walks paths across the floors of its boat: survivors and monsters. Its speed
/// multiplier scales the walk; a point where the floor changes is a climb, faced toward the stairs with the
/// "Walk" pose 3 and the pose before it given back at the top.
/// </summary>
public abstract class PathActor(int id, Boat? boat) : Actor(id, boat)
{
    const int ClimbPose = 3;

    public float speed = 1;
    /// <summary>The "Walk" pose kept while climbing between floors; -1 = none.</summary>
    public int climbTag = -1;
    public bool isClimb;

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
        // The stairs key a pass point by its grid x and z unrounded.
        if (boat != null && floor >= 0 && floor < boat.boatMap.Count
            && boat.boatMap[floor].TryGetClimb(new Vector2(pass.X / AStarMap.CellSize, pass.Z / AStarMap.CellSize), out var dir))
            return dir;
        return Vector3.UnitZ;
    }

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
}
