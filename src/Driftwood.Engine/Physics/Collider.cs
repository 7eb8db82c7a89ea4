namespace Driftwood.Engine.Physics;

/// <summary>A shape that ray casts hit and trigger volumes test; it joins its world's physics when attached.</summary>
public abstract class Collider : Component
{
    bool enabled = true;
    bool isTrigger;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Changed();
        }
    }

    /// <summary>A trigger reports overlaps and is skipped by ray casts unless they ask for triggers.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Changed();
        }
    }

    /// <summary>Takes part in ray casts and overlaps: enabled, not destroyed, its object active.</summary>
    public bool IsLive => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Unique within the world for its whole life; keys the trigger pairs.</summary>
    internal int Id;
    internal int Slot = -1;
    /// <summary>The layer it is filed under for ray casts, and its place there.</summary>
    internal int Layer;
    internal int LayerSlot = -1;
    /// <summary>What the trigger tracker keeps of this collider between its steps.</summary>
    internal TrackedCollider Tracked = new();

    /// <summary>The collider in world space.</summary>
    internal abstract OrientedBox WorldBox { get; }

    /// <summary>What the world box is made of, without its axes: a centre, the rotation and the half size.</summary>
    internal abstract void WorldShape(out Vector3 center, out Quaternion rotation, out Vector3 half);

    /// <summary>The shape, its place or its liveness changed: the trigger tracker looks at it again on its next step.</summary>
    protected void Changed()
    {
        if (Slot >= 0) World.Physics.Changed(this);
    }

    internal override void OnAttached()
    {
        Transform.Colliders.Add(this);
        Transform.CountCollider(1);
        World.Physics.Add(this);
    }

    internal override void OnDetached()
    {
        Transform.Colliders.Remove(this);
        World.Physics.Freshen(this);
        Transform.CountCollider(-1);
        World.Physics.Remove(this);
    }

    internal override void OnHierarchyActiveChanged() => Changed();
}
