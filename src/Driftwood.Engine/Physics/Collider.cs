namespace Driftwood.Engine.Physics;

/// <summary>A shape that ray casts hit and trigger volumes test; it joins its world's physics when attached.</summary>
public abstract class Collider : Component
{
    public bool Enabled { get; set; } = true;
    /// <summary>A trigger reports overlaps and is skipped by ray casts unless they ask for triggers.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Takes part in ray casts and overlaps: enabled, not destroyed, its object active.</summary>
    public bool IsLive => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Unique within the world for its whole life; keys the trigger pairs.</summary>
    internal int Id;
    internal int Slot = -1;

    /// <summary>The collider in world space.</summary>
    internal abstract OrientedBox WorldBox { get; }

    internal override void OnAttached() => World.Physics.Add(this);
    internal override void OnDetached() => World.Physics.Remove(this);
}
