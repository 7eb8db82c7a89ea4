namespace Driftwood.Engine.Physics;

/// <summary>
/// Finds the overlapping pairs with a trigger each fixed step and tells both objects' listeners what began and
/// what ended. The sets are kept and reused, so a steady scene steps without allocating.
/// </summary>
internal sealed class TriggerTracker
{
    readonly World world;
    readonly List<Collider> live = new();
    readonly List<OrientedBox> boxes = new();
    HashSet<long> touching = new();
    HashSet<long> wasTouching = new();
    List<(Collider A, Collider B)> pairs = new();
    List<(Collider A, Collider B)> previousPairs = new();

    public TriggerTracker(World world) => this.world = world;

    public void Step(List<Collider> colliders)
    {
        CollectLive(colliders);
        (touching, wasTouching) = (wasTouching, touching);
        (pairs, previousPairs) = (previousPairs, pairs);
        touching.Clear();
        pairs.Clear();
        FindPairs();

        // Listeners run only after both sets are final; what they change shows on the next step.
        foreach (var (a, b) in previousPairs)
            if (!touching.Contains(Key(a, b))) Tell(a, b, entered: false);
        foreach (var (a, b) in pairs)
            if (!wasTouching.Contains(Key(a, b))) Tell(a, b, entered: true);
    }

    void CollectLive(List<Collider> colliders)
    {
        live.Clear();
        boxes.Clear();
        foreach (var c in colliders)
        {
            if (!c.IsLive) continue;
            live.Add(c);
            boxes.Add(c.WorldBox);
        }
    }

    void FindPairs()
    {
        for (var i = 0; i < live.Count; i++)
        {
            var a = live[i];
            var boxA = boxes[i];
            for (var j = i + 1; j < live.Count; j++)
            {
                var b = live[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.GameObject == b.GameObject) continue;
                if (!boxA.Overlaps(boxes[j])) continue;
                if (touching.Add(Key(a, b))) pairs.Add((a, b));
            }
        }
    }

    static long Key(Collider a, Collider b)
    {
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)low << 32) | (uint)high;
    }

    void Tell(Collider a, Collider b, bool entered)
    {
        TellObject(a, b, entered);
        TellObject(b, a, entered);
    }

    void TellObject(Collider own, Collider other, bool entered)
    {
        var components = own.GameObject.Components;
        // Count taken up front: a listener may add components; one that loads a scene at once may remove them.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsDestroyed: false } behaviour || behaviour is not ITriggerListener listener) continue;
            try
            {
                if (entered) listener.OnTriggerEnter(other);
                else listener.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                world.ReportFailure(behaviour, e, entered ? nameof(ITriggerListener.OnTriggerEnter) : nameof(ITriggerListener.OnTriggerExit));
            }
        }
    }
}
