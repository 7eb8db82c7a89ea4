using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Driftwood.Engine.Physics;

/// <summary>
/// What the trigger tracker knows of one collider: its box and bounds as last seen, and its place in the sweep. Held
/// within the collider itself, so a step that looks at a collider reads one object, not two. What every step reads
/// comes first and the box built on demand last, so a step touches as few cache lines of it as it can: it holds no
/// references, which keeps the order as written.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct TrackedCollider
{
    public TrackedCollider() { }

    /// <summary>The step that last looked at it.</summary>
    public long SeenStep = -1;
    /// <summary>The step that last judged whether it may stay stale.</summary>
    public long JudgedStep = -1;
    /// <summary>The round in which its shape, flags, liveness or place in its world last changed.</summary>
    public int ChangedRound = -1;
    /// <summary>Its index in the sweep order while it is live and not stale; -1 otherwise.</summary>
    public int SweepIndex = -1;
    /// <summary>Its index among the live triggers while it is one; -1 while it is not.</summary>
    public int TriggerIndex = -1;
    /// <summary>Waiting for the next step to be looked at again.</summary>
    public bool Queued;
    /// <summary>
    /// Its box and bounds are as of an earlier step: since then it moved only together with every live trigger, so
    /// none of its pairs could begin or end. Ray casts read the collider itself, never this.
    /// </summary>
    public bool Stale;
    /// <summary>It has an entry in the tracker's list of stale colliders, which may outlive its staleness.</summary>
    public bool Listed;
    /// <summary>Taking part in pairs, as of the step that last looked at it.</summary>
    public bool Live;
    /// <summary>Counted by its object as one a move is told to: live, not stale, still in its world.</summary>
    public bool Told;
    public bool Trigger;
    bool boxMade;
    public Vector3 Min, Max;
    /// <summary>Its shape as last seen; the box's axes are worked out only when a test needs them.</summary>
    public Vector3 Center;
    public float Radius;
    public Quaternion Rotation;
    public Vector3 Half;
    /// <summary>
    /// While stale: the id of a trigger it moves together with, and how far from that trigger's centre its sphere
    /// reaches, which rigid motion keeps; none (0) until a trigger it does not move with needs telling apart from it.
    /// </summary>
    public int AnchorId;
    public float AnchorReach;
    OrientedBox box;

    [UnscopedRef]
    public ref readonly OrientedBox Box
    {
        get
        {
            if (!boxMade)
            {
                box = new OrientedBox(Center, Rotation, Half);
                boxMade = true;
            }
            return ref box;
        }
    }

    /// <summary>Takes the collider's shape as it is now.</summary>
    public void Take(Collider c)
    {
        c.WorldShape(out Center, out Rotation, out Half);
        // As the box's own radius is, so a test by the radius alone settles what the whole box's test would.
        Radius = Half.Length();
        boxMade = false;
    }
}

/// <summary>
/// Tells both objects' listeners which overlaps with a trigger began and which ended, each fixed step. Only
/// colliders that moved, changed or came and went since the step before are looked at: their bounds are kept in
/// order along X, so one finds the few it may touch without testing the rest, and a resting scene costs nothing.
/// A pair needs a trigger, so a plain collider that moved looks only at the live triggers that did not. Colliders
/// that kept their poses relative to each other (moved by a shared ancestor) keep their overlap untested, and a plain
/// one that moved so with every live trigger is not even looked at: the boxes of a raft rocking with its trigger.
/// Such stale ones leave the sweep, since no trigger's search can find a new pair with them, and they stay stale
/// without being visited for as long as no write parts them from a trigger: a write above all of them and every
/// trigger, or above none of them nor any trigger, leaves them be. Their pairs are held apart from the rest.
/// The callbacks and their order are those of testing every pair afresh: exits first, in the order the pairs were
/// last found, then entries, both in the order of the colliders in their world.
/// </summary>
internal sealed class TriggerTracker
{
    static readonly Comparison<(Collider A, Collider B)> BySlots = static (x, y) =>
        x.A.Slot != y.A.Slot ? x.A.Slot.CompareTo(y.A.Slot) : x.B.Slot.CompareTo(y.B.Slot);

    readonly World world;
    List<Collider> queued = new();
    List<Collider> looking = new();
    // Plain colliders that moved only with every live trigger since they were last seen (and some no longer stale),
    // and those waiting to be judged so.
    List<Collider> stale = new();
    int staleCount;
    List<Collider> judging = new();
    // Stale ones seen afresh this step although nothing told them of a move: they look for their new pairs too.
    readonly List<Collider> parted = new();
    readonly List<Collider> movedAlong = new();
    Collider[] sweep = new Collider[16];
    int swept;
    /// <summary>At least the widest box along X among those in the sweep, so a search can start far enough back.</summary>
    float widest;
    readonly List<Collider> liveTriggers = new();
    bool reordered;
    // A write or a trigger's change may have parted stale colliders from a trigger: each must be judged again.
    bool judgeStale;
    long step;
    // The round this step looks at.
    int now;

    readonly HashSet<long> touching = new();
    // The pairs in order: those both of whose sides are looked at, and those held apart, with a stale side, which
    // cannot end while it stays stale and its trigger unchanged. They are merged again when either may have ended.
    readonly List<(Collider A, Collider B)> pairs = new();
    readonly List<(Collider A, Collider B)> held = new();
    // A collider became stale or left staleness, a trigger came, went or changed, or the colliders' order changed:
    // the held pairs are sorted anew.
    bool regroup;
    readonly List<(Collider A, Collider B)> kept = new();
    readonly List<(Collider A, Collider B)> began = new();
    readonly List<(Collider A, Collider B)> ended = new();

    public TriggerTracker(World world) => this.world = world;

    /// <summary>Bumped as each step begins: what is stamped with the round a step starts in, that step looks at.</summary>
    public int Round { get; private set; }

    /// <summary>The collider itself changed: it is looked at again on the next step, its pairs tested afresh.</summary>
    public void Changed(Collider c)
    {
        c.Tracked.ChangedRound = Round;
        Queue(c);
    }

    /// <summary>
    /// The collider moved with its object: it is looked at again on the next step, unless it was out of play when
    /// last looked at, since it can come back into play only through a change, which queues it.
    /// </summary>
    public void Moved(Collider c)
    {
        if (c.Tracked.Live) Queue(c);
    }

    void Queue(Collider c)
    {
        if (c.Tracked.Queued) return;
        c.Tracked.Queued = true;
        queued.Add(c);
    }

    /// <summary>
    /// A node with colliders below was written. Stale colliders stay so unless it parts one from a trigger: a pose
    /// write moves every stale one with every trigger when all of them lie below it, and touches none when none does.
    /// </summary>
    public void Wrote(Transform node, bool scale)
    {
        if (staleCount == 0 || judgeStale) return;
        var staleBelow = node.StaleBelow;
        if (staleBelow == 0 && node.TriggersBelow == 0) return;
        if (!scale && staleBelow == staleCount && node.TriggersBelow == liveTriggers.Count) return;
        judgeStale = true;
    }

    /// <summary>Clears the collider's stale mark, and its object's count of stale colliders with it.</summary>
    public void Freshen(Collider c)
    {
        if (!c.Tracked.Stale) return;
        c.Tracked.Stale = false;
        staleCount--;
        regroup = true;
        c.Transform.CountStale(-1);
        Recount(c);
    }

    /// <summary>
    /// Keeps its object's count of colliders told of moves: a move of one out of play, or stale, or gone from its
    /// world would change nothing here.
    /// </summary>
    public static void Recount(Collider c)
    {
        ref var t = ref c.Tracked;
        var told = t.Live && !t.Stale && c.Slot >= 0;
        if (told == t.Told) return;
        t.Told = told;
        c.Transform.CountTold(told ? 1 : -1);
    }

    /// <summary>The colliders' order in their world changed, and with it the order of the pairs.</summary>
    public void Reordered()
    {
        // The held pairs merge back while the slots still give the order the pairs were last found in.
        Unhold();
        reordered = regroup = true;
    }

    public void Step()
    {
        now = Round++;
        if (queued.Count == 0 && !reordered && !judgeStale && !regroup) return;
        step++;
        // What changes from here on, listeners included, waits for the next step.
        (queued, looking) = (looking, queued);
        foreach (var c in looking)
        {
            ref var t = ref c.Tracked;
            t.Queued = false;
            // A plain collider that only moved with its object waits until the live triggers are known.
            if (t.ChangedRound < now && t.Live && !t.Trigger) movedAlong.Add(c);
            else See(c);
        }
        JudgeMovedAlong();
        judgeStale = false;
        var regrouping = regroup;
        if (regrouping) Unhold();
        FindEnded();
        foreach (var c in looking)
            if (c.Tracked.Live && !c.Tracked.Stale && (c.Tracked.Trigger || liveTriggers.Count > 0)) FindBegun(c);
        looking.Clear();
        foreach (var c in parted)
            if (c.Tracked.Live && !c.Tracked.Stale) FindBegun(c);
        parted.Clear();

        if (began.Count > 0 || ended.Count > 0 || reordered) Reorder();
        reordered = false;
        if (regrouping) Hold();
        if (began.Count == 0 && ended.Count == 0) return;
        // Listeners run only after the pairs are final; what they change shows on the next step.
        foreach (var (a, b) in ended) Tell(a, b, entered: false);
        foreach (var (a, b) in began) Tell(a, b, entered: true);
        began.Clear();
        ended.Clear();
    }

    void See(Collider c)
    {
        ref var t = ref c.Tracked;
        t.SeenStep = step;
        // A trigger that came, went or changed may have changed its pairs with stale ones, held or not yet made.
        if (t.ChangedRound >= now && (t.Trigger || c.IsTrigger)) judgeStale = regroup = true;
        Freshen(c);
        Refresh(c);
    }

    /// <summary>
    /// The plain colliders that only moved with their objects, and, when something may have parted them from a
    /// trigger, those left stale before: each that moved together with every live trigger is left as it was (a raft's
    /// boxes as it rocks with the trigger on its centre); the rest are looked at afresh, before any pair is tested
    /// against their boxes. Left alone, the stale ones stay so.
    /// </summary>
    void JudgeMovedAlong()
    {
        // Entries of colliders no longer stale are dropped when the whole list is judged.
        if (stale.Count > 2 * staleCount + 16) judgeStale = true;
        if (judgeStale && stale.Count > 0)
        {
            (stale, judging) = (judging, stale);
            foreach (var c in judging) c.Tracked.Listed = false;
            // One seen afresh in this step has left the stale ones already; those that stay are listed anew.
            foreach (var c in judging)
            {
                if (!c.Tracked.Stale) continue;
                Judge(c);
                if (!c.Tracked.Stale) parted.Add(c);
            }
            judging.Clear();
        }
        foreach (var c in movedAlong) Judge(c);
        movedAlong.Clear();
    }

    void Judge(Collider c)
    {
        ref var t = ref c.Tracked;
        if (t.JudgedStep == step) return;
        t.JudgedStep = step;
        if (t.ChangedRound < now && t.Live && MayStayStale(c))
        {
            if (!t.Stale)
            {
                t.Stale = true;
                staleCount++;
                regroup = true;
                c.Transform.CountStale(1);
                Recount(c);
                if (t.SweepIndex >= 0) Leave(c);
            }
            if (!t.Listed)
            {
                t.Listed = true;
                stale.Add(c);
            }
        }
        else See(c);
    }

    /// <summary>The stale one moved together with the trigger since it was last seen: their pair stands.</summary>
    static bool StaleBeside(Collider stale, Collider trigger) => stale.Tracked.Stale && trigger.Tracked.TriggerIndex >= 0;

    /// <summary>
    /// Whether no pair of the plain collider can begin or end: it moved together with every live trigger, or together
    /// with one of them while each of the rest lies beyond its reach from that one and touches it not (a raft's boxes
    /// as it rocks beside an island's trigger).
    /// </summary>
    bool MayStayStale(Collider c)
    {
        ref var t = ref c.Tracked;
        // The trigger it was last found moving with, if it still does, answers as it did then: the others, beyond its
        // reach, need no walk up the tree (a raft's boxes, each step an island rocks near).
        if (t.AnchorId != 0 && Anchor(t.AnchorId) is { } anchor && MovedTogether(c, anchor) && BeyondTheRest(c, anchor)) return true;
        Collider? together = null;
        var apart = false;
        foreach (var trigger in liveTriggers)
        {
            if (trigger.GameObject == c.GameObject) continue;
            if (MovedTogether(c, trigger)) together ??= trigger;
            else apart = true;
        }
        if (!apart) return true;
        if (together == null) return false;
        if (t.AnchorId != together.Id)
        {
            // Its box as it is now: it stays stale with this one, and is seen afresh before any test reads the box.
            t.Take(c);
            t.AnchorId = together.Id;
            t.AnchorReach = Vector3.Distance(t.Center, together.Tracked.Center) + t.Radius;
        }
        return BeyondTheRest(c, together);
    }

    Collider? Anchor(int id)
    {
        foreach (var trigger in liveTriggers)
            if (trigger.Id == id) return trigger;
        return null;
    }

    /// <summary>
    /// Whether each live trigger but the stale one's anchor lies beyond its reach from that anchor and touches it not,
    /// or moved together with it.
    /// </summary>
    bool BeyondTheRest(Collider c, Collider anchor)
    {
        var (min, max) = Bounds(anchor.Tracked.Center, c.Tracked.AnchorReach);
        foreach (var trigger in liveTriggers)
        {
            if (trigger.GameObject == c.GameObject || trigger == anchor) continue;
            ref readonly var other = ref trigger.Tracked;
            var meet = max.X >= other.Min.X && min.X <= other.Max.X && max.Y >= other.Min.Y && min.Y <= other.Max.Y && max.Z >= other.Min.Z && min.Z <= other.Max.Z;
            if ((meet || touching.Contains(Key(c, trigger))) && !MovedTogether(c, trigger)) return false;
        }
        return true;
    }

    /// <summary>Takes the collider's liveness, trigger flag and box as they are now, and its place in the sweep.</summary>
    void Refresh(Collider c)
    {
        ref var t = ref c.Tracked;
        // Liveness and the trigger flag change only through a change, so one that only moved keeps them; not asking
        // spares a read of its object, which in a busy frame is rarely in the cache.
        if (t.ChangedRound >= now || !t.Live)
        {
            var live = c.Slot >= 0 && c.IsLive;
            if (t.TriggerIndex >= 0 && !(live && c.IsTrigger)) LeaveTriggers(c);
            t.Live = live;
            Recount(c);
            if (!live)
            {
                if (t.SweepIndex >= 0) Leave(c);
                return;
            }
            t.Trigger = c.IsTrigger;
            if (t.Trigger && t.TriggerIndex < 0) EnterTriggers(c);
        }
        t.Take(c);
        t.AnchorId = 0;
        // A trigger's bounds hug its box, which its every test reads; a plain collider's are those of its sphere,
        // which need no axes: most of its tests are settled by its centre and radius.
        (t.Min, t.Max) = t.Trigger ? Bounds(t.Box) : Bounds(t.Center, t.Radius);
        widest = MathF.Max(widest, t.Max.X - t.Min.X);
        if (t.SweepIndex < 0) Enter(c);
        else Resort(t.SweepIndex);
    }

    /// <summary>Axis-aligned bounds around the box, a hair wider so they never miss a touch the exact test sees.</summary>
    static (Vector3 Min, Vector3 Max) Bounds(in OrientedBox box)
    {
        var reach = Vector3.Abs(box.AxisX) * box.Half.X + Vector3.Abs(box.AxisY) * box.Half.Y + Vector3.Abs(box.AxisZ) * box.Half.Z;
        reach += new Vector3(1e-4f + 1e-5f * reach.Length());
        return (box.Center - reach, box.Center + reach);
    }

    /// <summary>Axis-aligned bounds around a sphere, a hair wider than those of any box inside it would be.</summary>
    static (Vector3 Min, Vector3 Max) Bounds(Vector3 center, float radius)
    {
        var reach = new Vector3(radius + 1e-4f + 2e-5f * radius);
        return (center - reach, center + reach);
    }

    /// <summary>Pairs that no longer hold: a side went, or a side that was looked at again no longer touches the other.</summary>
    void FindEnded()
    {
        foreach (var pair in pairs)
        {
            var (a, b) = pair;
            var gone = !a.Tracked.Live || !b.Tracked.Live;
            var seen = a.Tracked.SeenStep == step || b.Tracked.SeenStep == step;
            if (!gone && (!seen || StaleBeside(a, b) || StaleBeside(b, a) || MovedTogether(a, b) || (BoundsMeet(in a.Tracked, in b.Tracked) && Touch(a, b)))) continue;
            ended.Add(pair);
            touching.Remove(Key(a, b));
        }
    }

    /// <summary>The pairs that begin with this collider, among the few whose bounds reach its own.</summary>
    void FindBegun(Collider c)
    {
        ref var t = ref c.Tracked;
        if (!t.Trigger)
        {
            // A trigger looked at in this step finds its pairs with plain colliders in its own search.
            foreach (var trigger in liveTriggers)
                if (trigger.Tracked.SeenStep != step) TryBegin(c, trigger);
            return;
        }
        for (var i = FirstReaching(t.Min.X - widest); i < swept; i++)
        {
            var other = sweep[i];
            if (other.Tracked.Min.X > t.Max.X) break;
            if (other != c) TryBegin(c, other);
        }
    }

    void TryBegin(Collider c, Collider other)
    {
        // Stale ones are in no search: they moved with every trigger, so no pair with them can begin.
        if (!BoundsMeet(in c.Tracked, in other.Tracked)) return;
        // A pair already touching was checked again with the ended ones.
        var key = Key(c, other);
        if (touching.Contains(key) || MovedTogether(c, other) || !Touch(c, other)) return;
        touching.Add(key);
        began.Add(c.Slot < other.Slot ? (c, other) : (other, c));
    }

    static bool BoundsMeet(in TrackedCollider x, in TrackedCollider y) =>
        x.Max.X >= y.Min.X && x.Min.X <= y.Max.X && x.Max.Y >= y.Min.Y && x.Min.Y <= y.Max.Y && x.Max.Z >= y.Min.Z && x.Min.Z <= y.Max.Z;

    /// <summary>
    /// A trigger pair of two objects whose boxes overlap, tested from the earlier collider's side as a full scan does.
    /// The later one's axes are worked out only when neither cheap test settles it.
    /// </summary>
    static bool Touch(Collider a, Collider b)
    {
        if (!a.Tracked.Trigger && !b.Tracked.Trigger) return false;
        if (a.GameObject == b.GameObject) return false;
        return a.Slot < b.Slot ? Overlap(ref a.Tracked, ref b.Tracked) : Overlap(ref b.Tracked, ref a.Tracked);
    }

    static bool Overlap(ref TrackedCollider x, ref TrackedCollider y)
    {
        if (OrientedBox.Apart(x.Center, x.Radius, y.Center, y.Radius)) return false;
        ref readonly var first = ref x.Box;
        return first.Settles(y.Center, y.Radius, out var overlaps) ? overlaps : first.Crosses(y.Box);
    }

    /// <summary>
    /// Whether the two kept their poses relative to each other since the last step: neither changed itself, and
    /// every write that moved either was at an ancestor of both and kept its scale (a raft's boxes as it rocks).
    /// Their overlap then stands as it was, and rounding under the motion cannot make it flicker.
    /// </summary>
    bool MovedTogether(Collider a, Collider b)
    {
        if (a.Tracked.ChangedRound >= now || b.Tracked.ChangedRound >= now) return false;
        Transform? x = a.Transform, y = b.Transform;
        if (x != y && (MovedAlone(x) || MovedAlone(y))) return false;
        int dx = x.Depth, dy = y.Depth;
        for (; dx > dy; dx--, x = x!.Parent) if (x!.PoseRound >= now) return false;
        for (; dy > dx; dy--, y = y!.Parent) if (y!.PoseRound >= now) return false;
        while (x != y)
        {
            if (x!.PoseRound >= now || y!.PoseRound >= now) return false;
            (x, y) = (x.Parent, y.Parent);
        }
        if (x == null) return false;
        for (; x != null; x = x.Parent) if (x.ScaleRound >= now) return false;
        return true;
    }

    /// <summary>
    /// The node of one of the two was written and that collider is the only one on it or below it, so the node is no
    /// ancestor of the other's: a floater drifting on its own, which a full walk up to the shared ancestor would find
    /// the same.
    /// </summary>
    bool MovedAlone(Transform node) => node.PoseRound >= now && node.CollidersBelow == 1;

    /// <summary>The pairs as a full scan would list them: each from its earlier collider, in the colliders' order.</summary>
    void Reorder()
    {
        began.Sort(BySlots);
        kept.Clear();
        if (reordered)
        {
            foreach (var (a, b) in pairs)
                if (a.Tracked.Live && b.Tracked.Live && touching.Contains(Key(a, b)))
                    kept.Add(a.Slot < b.Slot ? (a, b) : (b, a));
            kept.AddRange(began);
            kept.Sort(BySlots);
        }
        else
        {
            // No collider changed its place: the pairs are still in order, the ended ones (found in that order)
            // leave and the new ones merge in, without a sort. A pair touching on a face flips every step.
            var e = 0;
            var n = 0;
            foreach (var pair in pairs)
            {
                if (e < ended.Count && ended[e].A == pair.A && ended[e].B == pair.B)
                {
                    e++;
                    continue;
                }
                while (n < began.Count && BySlots(began[n], pair) < 0) kept.Add(began[n++]);
                kept.Add(pair);
            }
            while (n < began.Count) kept.Add(began[n++]);
        }
        pairs.Clear();
        pairs.AddRange(kept);
    }

    /// <summary>Merges the held pairs back into the ordered list, before any may end.</summary>
    void Unhold()
    {
        if (held.Count == 0) return;
        kept.Clear();
        var h = 0;
        foreach (var pair in pairs)
        {
            while (h < held.Count && BySlots(held[h], pair) < 0) kept.Add(held[h++]);
            kept.Add(pair);
        }
        while (h < held.Count) kept.Add(held[h++]);
        held.Clear();
        pairs.Clear();
        pairs.AddRange(kept);
    }

    /// <summary>Holds apart, in order, the pairs with a stale side, once the pairs are final.</summary>
    void Hold()
    {
        regroup = false;
        kept.Clear();
        foreach (var pair in pairs)
            if (pair.A.Tracked.Stale || pair.B.Tracked.Stale) held.Add(pair);
            else kept.Add(pair);
        pairs.Clear();
        pairs.AddRange(kept);
    }

    int FirstReaching(float x)
    {
        int low = 0, high = swept;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (sweep[mid].Tracked.Min.X < x) low = mid + 1;
            else high = mid;
        }
        return low;
    }

    void Enter(Collider c)
    {
        if (swept == sweep.Length) Array.Resize(ref sweep, swept * 2);
        sweep[swept] = c;
        c.Tracked.SweepIndex = swept++;
        Resort(swept - 1);
    }

    void EnterTriggers(Collider c)
    {
        c.Tracked.TriggerIndex = liveTriggers.Count;
        liveTriggers.Add(c);
        c.Transform.CountTrigger(1);
    }

    void LeaveTriggers(Collider c)
    {
        var last = liveTriggers[^1];
        liveTriggers[c.Tracked.TriggerIndex] = last;
        last.Tracked.TriggerIndex = c.Tracked.TriggerIndex;
        liveTriggers.RemoveAt(liveTriggers.Count - 1);
        c.Tracked.TriggerIndex = -1;
        c.Transform.CountTrigger(-1);
    }

    void Leave(Collider c)
    {
        var at = c.Tracked.SweepIndex;
        Array.Copy(sweep, at + 1, sweep, at, swept - at - 1);
        sweep[--swept] = null!;
        for (var i = at; i < swept; i++) sweep[i].Tracked.SweepIndex = i;
        c.Tracked.SweepIndex = -1;
        widest = 0;
        for (var i = 0; i < swept; i++) widest = MathF.Max(widest, sweep[i].Tracked.Max.X - sweep[i].Tracked.Min.X);
    }

    /// <summary>Moves the entry at i to its place by its bounds' low X; a collider that moved a little moves a place or two.</summary>
    void Resort(int i)
    {
        var c = sweep[i];
        var x = c.Tracked.Min.X;
        var from = i;
        while (i > 0 && sweep[i - 1].Tracked.Min.X > x) Place(sweep[i - 1], i--);
        while (i < swept - 1 && sweep[i + 1].Tracked.Min.X < x) Place(sweep[i + 1], i++);
        // Most stay in place, and each store into the array is checked for its type.
        if (i != from) Place(c, i);
    }

    void Place(Collider c, int i)
    {
        sweep[i] = c;
        c.Tracked.SweepIndex = i;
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
