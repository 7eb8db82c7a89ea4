using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Physics;

/// <summary>Colliders, ray casts and trigger volumes of one world.</summary>
public sealed class PhysicsWorld
{
    readonly List<Collider> colliders = new();
    // The same colliders by their object's layer, so a ray cast on a few layers looks only at theirs.
    readonly List<Collider>[] byLayer = LayerLists();
    readonly TriggerTracker triggers;
    readonly List<RaycastHit> hitScratch = new();
    int nextId;

    internal PhysicsWorld(World world) => triggers = new TriggerTracker(world);

    // A plain loop: a range selection is code the runtime would compile as the first world is made.
    static List<Collider>[] LayerLists()
    {
        var lists = new List<Collider>[32];
        for (var i = 0; i < lists.Length; i++) lists[i] = new List<Collider>();
        return lists;
    }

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
        if (FewOnLayers(layerMask))
        {
            for (var layer = 0; layer < byLayer.Length; layer++)
                if ((layerMask & (1 << layer)) != 0)
                    foreach (var c in byLayer[layer]) Nearer(c, ray, maxDistance, layerMask, hitTriggers, ref hit, ref found);
        }
        else foreach (var c in colliders) Nearer(c, ray, maxDistance, layerMask, hitTriggers, ref hit, ref found);
        return found;
    }

    /// <summary>Whether the mask's layers hold few enough colliders that walking them beats walking all.</summary>
    bool FewOnLayers(int layerMask)
    {
        if (layerMask == Layers.Everything) return false;
        var count = 0;
        for (var layer = 0; layer < byLayer.Length; layer++)
            if ((layerMask & (1 << layer)) != 0) count += byLayer[layer].Count;
        return count * 2 < colliders.Count;
    }

    /// <summary>
    /// Takes the collider's hit when it is nearer than the one found, or as near and earlier among the colliders,
    /// so the walk's order does not matter. Only hits nearer than the one found are looked for.
    /// </summary>
    static void Nearer(Collider c, Ray ray, float maxDistance, int layerMask, bool hitTriggers, ref RaycastHit hit, ref bool found)
    {
        if (!TryHit(c, ray, found ? hit.Distance : maxDistance, layerMask, hitTriggers, out var distance)) return;
        if (found && (distance > hit.Distance || (distance == hit.Distance && c.Slot > hit.Collider.Slot))) return;
        hit = new RaycastHit(c, ray.GetPoint(distance), distance);
        found = true;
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
        File(c);
        triggers.Changed(c);
    }

    void File(Collider c)
    {
        c.Layer = c.GameObject.Layer;
        var list = byLayer[c.Layer & 31];
        c.LayerSlot = list.Count;
        list.Add(c);
    }

    void Unfile(Collider c)
    {
        var list = byLayer[c.Layer & 31];
        var last = list[^1];
        list[c.LayerSlot] = last;
        last.LayerSlot = c.LayerSlot;
        list.RemoveAt(list.Count - 1);
        c.LayerSlot = -1;
    }

    /// <summary>The collider's object moved to another layer.</summary>
    internal void Relayered(Collider c)
    {
        if (c.Slot < 0) return;
        Unfile(c);
        File(c);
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
        TriggerTracker.Recount(c);
        Unfile(c);
        triggers.Changed(c);
    }

    /// <summary>The collider moved, changed shape, or came or went; only such colliders cost the next trigger step.</summary>
    internal void Changed(Collider c) => triggers.Changed(c);

    /// <summary>The collider's object or one above it was moved; the collider itself is as it was.</summary>
    internal void Moved(Collider c) => triggers.Moved(c);

    /// <summary>The collider leaves its object: its stale mark is cleared while it is still counted there.</summary>
    internal void Freshen(Collider c) => triggers.Freshen(c);

    /// <summary>A node with colliders below was written; scale says whether its scale or parent changed too.</summary>
    internal void Wrote(Transform node, bool scale) => triggers.Wrote(node, scale);

    /// <summary>Counts trigger steps; pose writes are stamped with it so a step can tell what moved since the last.</summary>
    internal int Round => triggers.Round;

    /// <summary>One fixed step: trigger enter and exit.</summary>
    internal void Step() => triggers.Step();
}
