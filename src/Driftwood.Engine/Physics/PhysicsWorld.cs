using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Physics;

/// <summary>Colliders, ray casts and trigger volumes of one world.</summary>
public sealed class PhysicsWorld
{
    readonly List<Collider> colliders = new();
    readonly TriggerTracker triggers;
    readonly List<RaycastHit> hitScratch = new();
    int nextId;

    internal PhysicsWorld(World world) => triggers = new TriggerTracker(world);

    /// <summary>Colliders attached in this world and not destroyed, live or not.</summary>
    public int ColliderCount => colliders.Count;
    /// <summary>The same colliders, in the order trigger pairs are listed by.</summary>
    internal IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>
    /// The nearest collider the ray meets within maxDistance on the mask's layers. Triggers are skipped unless
    /// asked for; a ray that starts inside a box hits that box at distance 0, at the ray's origin.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything, bool hitTriggers = false)
    {
        hit = default;
        var found = false;
        foreach (var c in colliders)
        {
            if (!TryHit(c, ray, maxDistance, layerMask, hitTriggers, out var distance)) continue;
            if (found && distance >= hit.Distance) continue;
            hit = new RaycastHit(c, ray.GetPoint(distance), distance);
            found = true;
        }
        return found;
    }

    /// <summary>The ray from a camera through a screen point (pixels, origin bottom-left).</summary>
    public bool Raycast(Camera camera, Vector2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything, bool hitTriggers = false) =>
        Raycast(camera.ScreenPointToRay(screenPoint), out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>Every collider the ray meets, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything, bool hitTriggers = false)
    {
        hitScratch.Clear();
        foreach (var c in colliders)
            if (TryHit(c, ray, maxDistance, layerMask, hitTriggers, out var distance))
                hitScratch.Add(new RaycastHit(c, ray.GetPoint(distance), distance));
        hitScratch.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hitScratch.ToArray();
    }

    static bool TryHit(Collider c, Ray ray, float maxDistance, int layerMask, bool hitTriggers, out float distance)
    {
        distance = 0;
        if (c.IsTrigger && !hitTriggers) return false;
        if ((layerMask & (1 << c.GameObject.Layer)) == 0) return false;
        if (!c.IsLive) return false;
        return c.WorldBox.Raycast(ray.Origin, ray.Direction, maxDistance, out distance);
    }

    internal void Add(Collider c)
    {
        c.Id = ++nextId;
        c.Slot = colliders.Count;
        colliders.Add(c);
        triggers.Changed(c);
    }

    internal void Remove(Collider c)
    {
        if (c.Slot < 0) return;
        var last = colliders[^1];
        colliders[c.Slot] = last;
        // The last collider takes the gap, which reorders the pairs a scan of the colliders would find.
        if (last != c) triggers.Reordered();
        last.Slot = c.Slot;
        colliders.RemoveAt(colliders.Count - 1);
        c.Slot = -1;
        triggers.Changed(c);
    }

    /// <summary>The collider moved, changed shape, or came or went; only such colliders cost the next trigger step.</summary>
    internal void Changed(Collider c) => triggers.Changed(c);

    /// <summary>One fixed step: trigger enter and exit.</summary>
    internal void Step() => triggers.Step();
}
