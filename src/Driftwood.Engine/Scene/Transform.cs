using System.Runtime.CompilerServices;

namespace Driftwood.Engine.Scene;

/// <summary>
/// Position, rotation and scale of an object, local to its parent. Axes: X right, Y up, Z forward.
/// The world pose is worked out when read: each node keeps the version of its parent's pose it was built from, so a
/// write marks one node, not the tree below it.
/// </summary>
public sealed class Transform : Component
{
    // Its object's world, kept here: every pose read and write asks it for the pose epoch.
    readonly World world;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    readonly List<Transform> children = new();

    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Matrix4x4 worldToLocal = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    Vector3 worldScale = Vector3.One;
    bool localDirty = true;
    bool inverseDirty = true;
    int worldVersion;
    // The parent's pose version this node's world pose was built from.
    int parentVersionSeen;
    // The world's pose epoch at which this node and its ancestors were last found current: until the next write
    // anywhere, a read costs one compare.
    int checkedEpoch = -1;

    /// <summary>Bumped on every change of this node's world pose; colliders cache against it.</summary>
    public int Version { get { Refresh(); return worldVersion; } }
    /// <summary>Bumped on every write that changes this node's own local pose or parent.</summary>
    internal int LocalVersion { get; private set; }
    /// <summary>Colliders on this object, told when its pose changes so resting ones cost the trigger tracker nothing.</summary>
    internal readonly List<Physics.Collider> Colliders = new(0);
    /// <summary>Colliders on this object and below it: a write walks down only where there are some to tell.</summary>
    internal int CollidersBelow;
    /// <summary>
    /// Those of them the trigger tracker looks at when they move: in play when it last saw them, and not stale. A stale
    /// one is judged from the writes themselves and one out of play comes back only through a change, so a write tells
    /// no one below where this is 0 (the boxes of a raft rocking with its trigger, a switched-off part).
    /// </summary>
    internal int ToldBelow;
    /// <summary>Those of them the trigger tracker left stale.</summary>
    internal int StaleBelow;
    // The children whose ToldBelow is not 0, the only ones a write tells: made when the first one comes.
    List<Transform>? toldChildren;
    /// <summary>Live triggers the tracker holds on this object and below, so a write can tell whether it parts a box from them.</summary>
    internal int TriggersBelow;
    /// <summary>The trigger round of this node's last pose write, and of its last scale write.</summary>
    internal int PoseRound = -1, ScaleRound = -1;
    // The trigger round in which every collider below was told of a move: later writes that round tell no one again.
    int toldRound = -1;
    /// <summary>Canvas groups on this object, so the walks up for groups pass most objects by.</summary>
    internal int GroupCount;
    /// <summary>The object's interface rectangle, if it has one; its kept screen map depends on this scale.</summary>
    internal Ui.RectTransform? RectPart;

    public Transform? Parent => parent;
    public ListView<Transform> Children => new(children);
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public Transform Root => parent == null ? this : parent.Root;

    internal Transform(World world) => this.world = world;

    /// <summary>How many ancestors it has; set down the subtree whenever it changes parent.</summary>
    internal int Depth { get; private set; }

    void SetDepth(int value)
    {
        if (Depth == value) return;
        Depth = value;
        for (var i = 0; i < children.Count; i++) children[i].SetDepth(value + 1);
    }

    internal Transform[] ChildrenSnapshot() => children.Count == 0 ? [] : children.ToArray();

    // A write of the value already held changes no pose: nothing below is marked, no collider is looked at again.
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (value == localPosition) return;
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var normalized = Quaternion.Normalize(value);
            if (normalized == localRotation) return;
            localRotation = normalized;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value == localScale) return;
            localScale = value;
            MarkDirty(scale: true);
            RectPart?.Forget();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.ToAngles(localRotation);
        set => LocalRotation = Euler.ToRotation(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = parent == null ? value : Vector3.Transform(value, parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => Euler.ToAngles(Rotation);
        set => Rotation = Euler.ToRotation(value);
    }

    /// <summary>The world scale, ignoring any shear from rotated parents.</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return worldScale; }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Euler.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorld { get { Refresh(); return localToWorld; } }

    /// <summary>The world matrix, rotation and scale after one refresh, for a collider that needs all three.</summary>
    internal void WorldPose(out Matrix4x4 matrix, out Quaternion rotation, out Vector3 scale)
    {
        Refresh();
        matrix = localToWorld;
        rotation = worldRotation;
        scale = worldScale;
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            if (inverseDirty)
            {
                Matrix4x4.Invert(localToWorld, out worldToLocal);
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public void Translate(Vector3 delta, bool inWorldSpace = false) =>
        Position += inWorldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        var q = Euler.ToRotation(eulerDegrees);
        if (inWorldSpace) Rotation = Quaternion.Concatenate(Rotation, q);
        else LocalRotation = Quaternion.Concatenate(q, localRotation);
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var direction = worldPoint - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = Euler.LookRotation(direction, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Moves under a new parent, keeping the world pose unless told otherwise.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException("A transform cannot become its own descendant");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        if (parent == null) world.RemoveRoot(GameObject);
        else parent.children.Remove(this);
        world.HierarchyVersion++;
        LeaveCounts();

        parent = newParent;
        if (parent == null) world.AddRoot(GameObject);
        else parent.children.Add(this);
        SetDepth(parent == null ? 0 : parent.Depth + 1);
        JoinCounts();

        if (worldPositionStays)
        {
            localPosition = parent == null ? position : Vector3.Transform(position, parent.WorldToLocal);
            localRotation = parent == null ? rotation : Quaternion.Concatenate(rotation, Quaternion.Inverse(parent.Rotation));
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
        // Its pose relative to everything around may have changed, as a scale change would.
        MarkDirty(scale: true);
        GameObject.RefreshHierarchyActive();
    }

    static float Divide(float a, float b) => Math.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Finds a descendant by a path of names joined by "/".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current.children)
                if (child.GameObject.Name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => parent == null ? world.RootIndexOf(GameObject) : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) { world.MoveRoot(GameObject, index); return; }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        parent.worldVersion++;
        world.PoseEpoch++;
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void DetachChildren()
    {
        foreach (var child in ChildrenSnapshot()) child.SetParent(null);
    }

    internal void DetachFromParentForDestroy()
    {
        if (parent == null) return;
        LeaveCounts();
        parent.children.Remove(this);
        parent = null;
        SetDepth(0);
        localDirty = true;
        world.PoseEpoch++;
    }

    /// <summary>A collider joined or left this object: the counts up the chain follow.</summary>
    internal void CountCollider(int change) => AddCounts(this, change, 0, 0, 0);

    /// <summary>A collider here is now told of moves (+1), or no longer (-1).</summary>
    internal void CountTold(int change) => AddCounts(this, 0, change, 0, 0);

    /// <summary>A collider here was left stale by the trigger tracker (+1), or is looked at again (-1).</summary>
    internal void CountStale(int change) => AddCounts(this, 0, 0, change, 0);

    /// <summary>A collider here joined the live triggers (+1) or left them (-1).</summary>
    internal void CountTrigger(int change) => AddCounts(this, 0, 0, 0, change);

    /// <summary>Takes this subtree's counts off its parent's chain, before it leaves that parent.</summary>
    void LeaveCounts()
    {
        if (parent == null) return;
        if (ToldBelow > 0) parent.toldChildren!.Remove(this);
        AddCounts(parent, -CollidersBelow, -ToldBelow, -StaleBelow, -TriggersBelow);
    }

    /// <summary>Adds this subtree's counts to its new parent's chain.</summary>
    void JoinCounts()
    {
        if (parent == null) return;
        if (ToldBelow > 0) (parent.toldChildren ??= new List<Transform>()).Add(this);
        AddCounts(parent, CollidersBelow, ToldBelow, StaleBelow, TriggersBelow);
    }

    static void AddCounts(Transform from, int colliders, int told, int stale, int triggers)
    {
        if (colliders == 0 && told == 0 && stale == 0 && triggers == 0) return;
        for (var t = from; t != null; t = t.parent)
        {
            var wasTold = t.ToldBelow > 0;
            t.CollidersBelow += colliders;
            t.ToldBelow += told;
            t.StaleBelow += stale;
            t.TriggersBelow += triggers;
            if (t.parent == null || wasTold == t.ToldBelow > 0) continue;
            if (wasTold) t.parent.toldChildren!.Remove(t);
            else (t.parent.toldChildren ??= new List<Transform>()).Add(t);
        }
    }

    void MarkDirty(bool scale = false)
    {
        LocalVersion++;
        localDirty = true;
        world.PoseEpoch++;
        if (CollidersBelow == 0) return;
        var physics = world.Physics;
        var round = physics.Round;
        PoseRound = round;
        if (scale) ScaleRound = round;
        physics.Wrote(this, scale);
        if (toldRound != round && ToldBelow > 0) TellBelow(physics, round);
    }

    // Only where colliders to tell are: the tracker judges from the write itself whether it parted a stale one from a
    // trigger, and one out of play is not looked at when it moves.
    void TellBelow(Physics.PhysicsWorld physics, int round)
    {
        toldRound = round;
        for (var i = 0; i < Colliders.Count; i++) physics.Moved(Colliders[i]);
        if (toldChildren == null) return;
        // Indexed: the raft's tree holds hundreds of model parts and a few dozen boxes.
        for (var i = 0; i < toldChildren.Count; i++)
        {
            var child = toldChildren[i];
            if (child.toldRound != round) child.TellBelow(physics, round);
        }
    }

    // A node read since the last write anywhere costs one compare, in place at the caller.
    void Refresh()
    {
        var epoch = world.PoseEpoch;
        if (checkedEpoch != epoch) Refresh(epoch);
    }

    // The epoch is read once, at the node asked for: the walk up passes it on, calling only where a node is not current.
    void Refresh(int epoch)
    {
        if (parent != null)
        {
            if (parent.checkedEpoch != epoch) parent.Refresh(epoch);
            if (parent.worldVersion != parentVersionSeen) localDirty = true;
        }
        if (localDirty)
        {
            LocalRows(out var x, out var y, out var z);
            var translation = new Vector4(localPosition, 1);
            if (parent == null)
            {
                localToWorld = Matrix4x4.Create(x, y, z, translation);
                worldRotation = localRotation;
                worldScale = localScale;
            }
            else
            {
                // The local matrix times the parent's, row by row, the products summed in the order the matrix
                // product sums them: the same bits, without building the local matrix first.
                ref readonly var above = ref parent.localToWorld;
                localToWorld = Matrix4x4.Create(Under(x, above), Under(y, above), Under(z, above), Under(translation, above));
                worldRotation = Quaternion.Concatenate(localRotation, parent.worldRotation);
                worldScale = parent.worldScale * localScale;
                parentVersionSeen = parent.worldVersion;
            }
            worldVersion++;
            localDirty = false;
            inverseDirty = true;
        }
        checkedEpoch = epoch;
    }

    /// <summary>The first three rows of the local matrix: rotation, each row scaled (scale, then rotation).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void LocalRows(out Vector4 x, out Vector4 y, out Vector4 z)
    {
        var q = localRotation;
        // As the rotation matrix of a quaternion is built, term for term.
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, wz = q.Z * q.W, xz = q.Z * q.X, wy = q.Y * q.W, yz = q.Y * q.Z, wx = q.X * q.W;
        x = new Vector4(new Vector3(1f - 2f * (yy + zz), 2f * (xy + wz), 2f * (xz - wy)) * localScale.X, 0);
        y = new Vector4(new Vector3(2f * (xy - wz), 1f - 2f * (zz + xx), 2f * (yz + wx)) * localScale.Y, 0);
        z = new Vector4(new Vector3(2f * (xz + wy), 2f * (yz - wx), 1f - 2f * (yy + xx)) * localScale.Z, 0);
    }

    /// <summary>A row of the local matrix times the parent's matrix.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector4 Under(Vector4 row, in Matrix4x4 above) =>
        Vector4.MultiplyAddEstimate(new Vector4(row.W), above.W,
            Vector4.MultiplyAddEstimate(new Vector4(row.Z), above.Z,
                Vector4.MultiplyAddEstimate(new Vector4(row.Y), above.Y, new Vector4(row.X) * above.X)));
}
