using System.Reflection;
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Animation;

/// <summary>
/// Plays named clips on an object and its children by scaled time: play, cross-fade, stop, per-clip time and speed,
/// and clip events that call a method by name on the object's components.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    const BindingFlags MethodFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    readonly Dictionary<string, ClipState> states = new(StringComparer.Ordinal);
    // Play order; the clip played last is applied last, so it wins a cross-fade.
    readonly List<ClipState> order = new();
    readonly Dictionary<string, EventReceiver?> methods = new(StringComparer.Ordinal);
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    // A clip starting goes to the end of the order, so the playing ones gather there: the step starts at the first.
    int orderVersion, scannedVersion = -1, firstPlaying;

    public IEnumerable<ClipState> States => order;
    public ClipState? this[string name] => states.GetValueOrDefault(name);

    public void AddClip(AnimationClip clip)
    {
        if (states.TryGetValue(clip.Name, out var old)) order.Remove(old);
        var state = new ClipState(clip);
        states[clip.Name] = state;
        order.Add(state);
        orderVersion++;
    }

    public bool IsPlaying(string name) => states.TryGetValue(name, out var s) && s.Enabled;

    public bool IsAnyPlaying
    {
        get
        {
            foreach (var s in order) if (s.Enabled) return true;
            return false;
        }
    }

    /// <summary>Plays a clip alone at full weight; a clip already playing goes on from where it is.</summary>
    public bool Play(string name)
    {
        var state = Find(name);
        if (state == null) return false;
        foreach (var other in order)
            if (other != state) Disable(other);
        Enable(state);
        state.Weight = 1;
        state.FadeRate = 0;
        return true;
    }

    /// <summary>Plays a clip alone from a point of its length, from there again when it runs already; events at that point fire.</summary>
    public bool Play(string name, float normalizedTime)
    {
        var state = Find(name);
        if (state == null) return false;
        Disable(state);
        Play(name);
        state.NormalizedTime = normalizedTime;
        return true;
    }

    /// <summary>Fades a clip in over the given seconds while every other playing clip fades out.</summary>
    public bool CrossFade(string name, float fadeSeconds)
    {
        if (fadeSeconds <= 0) return Play(name);
        var state = Find(name);
        if (state == null) return false;
        foreach (var other in order)
            if (other != state && other.Enabled) other.FadeRate = -1 / fadeSeconds;
        if (!state.Enabled) state.Weight = 0;
        Enable(state);
        state.FadeRate = 1 / fadeSeconds;
        return true;
    }

    public void Stop()
    {
        foreach (var s in order) Disable(s);
    }

    public void Stop(string name)
    {
        if (states.TryGetValue(name, out var s)) Disable(s);
    }

    protected override void Update()
    {
        var delta = World.Clock.DeltaTime;
        // Every clip before the first that played last time is still stopped unless the order changed since.
        var version = orderVersion;
        var first = -1;
        for (var i = version == scannedVersion ? firstPlaying : 0; i < order.Count; i++)
        {
            var s = order[i];
            if (!s.Enabled) continue;
            if (first < 0) first = i;
            Step(s, delta);
        }
        if (orderVersion != version) return;
        scannedVersion = version;
        firstPlaying = first < 0 ? order.Count : first;
    }

    ClipState? Find(string name)
    {
        if (states.TryGetValue(name, out var state)) return state;
        if (reported.Add("clip:" + name)) Log.Warning($"ClipPlayer on \"{Name}\" has no clip \"{name}\"");
        return null;
    }

    void Enable(ClipState state)
    {
        if (!state.Enabled)
        {
            state.Time = state.Speed < 0 ? state.Length : 0;
            state.Fresh = true;
            state.Enabled = true;
        }
        order.Remove(state);
        order.Add(state);
        orderVersion++;
    }

    static void Disable(ClipState state)
    {
        state.Enabled = false;
        state.Weight = 0;
        state.FadeRate = 0;
    }

    void Step(ClipState s, float delta)
    {
        var from = s.Time;
        var to = from + delta * s.Speed;
        // Read once a step: a clip's length is checked against every curve edit of the process.
        var length = s.Length;
        var finished = false;
        if (s.Clip.WrapMode == ClipWrapMode.Once && (to >= length || to <= 0) && to != from)
        {
            to = Math.Clamp(to, 0, length);
            finished = true;
        }
        s.Time = to;
        s.Weight = Math.Clamp(s.Weight + s.FadeRate * delta, 0, 1);
        Apply(s, length);
        FireEvents(s, from, to);
        s.Fresh = false;
        if (finished || (s.FadeRate < 0 && s.Weight <= 0)) Disable(s);
    }

    void Apply(ClipState s, float length)
    {
        var b = s.Binding ??= Bind(s.Clip);
        b.Refresh();
        var local = s.LocalTime(s.Time, length);
        var weight = s.Weight;
        var full = weight >= 1;
        var curves = b.Curves;
        var groups = b.Groups;
        for (var g = 0; g < groups.Length; g++)
        {
            ref var group = ref groups[g];
            var target = group.Target;
            if (target == null || target.IsDestroyed) continue;
            // A joint the clip holds still, set at full weight and left so, would come out the same.
            if (full && group.Settled && group.AsLeft(target)) continue;
            if (group.Turns) Turn(ref group, target, curves, local, weight);
            else
                for (var k = group.Start; k < group.End; k++)
                {
                    ref var curve = ref curves[k];
                    ClipTargets.Write(target, curve.Property, curve.Evaluate(local), weight);
                }
            group.Leave(target, full);
        }
    }

    static void Turn(ref BoundGroup group, Transform target, BoundCurve[] curves, float local, float weight)
    {
        // A joint's angles are read back only when something else turned it since this clip did.
        var untouched = group.HasWritten && target.LocalRotation == group.Written;
        var angles = untouched ? group.Angles : target.LocalEulerAngles;
        var before = angles;
        for (var k = group.Start; k < group.End; k++)
        {
            ref var curve = ref curves[k];
            var value = curve.Evaluate(local);
            switch (curve.Property)
            {
                case ClipProperty.LocalEulerX: angles.X = ClipTargets.BlendAngle(angles.X, value, weight); break;
                case ClipProperty.LocalEulerY: angles.Y = ClipTargets.BlendAngle(angles.Y, value, weight); break;
                case ClipProperty.LocalEulerZ: angles.Z = ClipTargets.BlendAngle(angles.Z, value, weight); break;
                default: ClipTargets.Write(target, curve.Property, value, weight); break;
            }
        }
        // The same angles make the same rotation: a joint the clip holds still costs no turn and moves nothing below it.
        if (untouched && ClipTargets.Same(angles, before)) return;
        target.LocalEulerAngles = angles;
        group.Written = target.LocalRotation;
        group.HasWritten = true;
        group.Angles = angles;
    }

    /// <summary>The clip's curves grouped by the transform they drive, so each joint is turned once per step.</summary>
    ClipBinding Bind(AnimationClip clip)
    {
        var groups = new List<(Transform? Target, List<int> Curves)>();
        var byPath = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < clip.Curves.Count; i++)
        {
            var path = clip.Curves[i].Path;
            if (!byPath.TryGetValue(path, out var g))
            {
                byPath[path] = g = groups.Count;
                groups.Add((Resolve(path), new List<int>()));
            }
            groups[g].Curves.Add(i);
        }
        var binding = new ClipBinding(groups.Count, clip.Curves.Count);
        var at = 0;
        for (var g = 0; g < groups.Count; g++)
        {
            ref var group = ref binding.Groups[g];
            group.Target = groups[g].Target;
            group.Start = at;
            foreach (var i in groups[g].Curves)
            {
                var curve = clip.Curves[i];
                binding.Curves[at++] = new BoundCurve(curve.Property, curve.Curve);
                switch (curve.Property)
                {
                    case ClipProperty.LocalEulerX or ClipProperty.LocalEulerY or ClipProperty.LocalEulerZ: group.Turns = true; break;
                    case ClipProperty.LocalPositionX or ClipProperty.LocalPositionY or ClipProperty.LocalPositionZ: group.Moves = true; break;
                    case ClipProperty.LocalScaleX or ClipProperty.LocalScaleY or ClipProperty.LocalScaleZ: group.Scales = true; break;
                }
            }
            group.End = at;
        }
        return binding;
    }

    Transform? Resolve(string path)
    {
        var found = path.Length == 0 ? Transform : Transform.Find(path);
        if (found == null && reported.Add("path:" + path)) Log.Warning($"ClipPlayer on \"{Name}\" has no child \"{path}\"");
        return found;
    }

    void FireEvents(ClipState s, float from, float to)
    {
        if (!s.Clip.HasEvents || (from == to && !s.Fresh)) return;
        var events = s.Clip.Events;
        var length = s.Length;
        var period = s.Clip.WrapMode switch
        {
            ClipWrapMode.Loop => length,
            ClipWrapMode.PingPong => 2 * length,
            _ => 0,
        };
        var lo = Math.Min(from, to);
        var hi = Math.Max(from, to);
        var first = period > 0 ? (int)MathF.Floor(lo / period) : 0;
        var last = period > 0 ? (int)MathF.Floor(hi / period) : 0;
        for (var k = first; k <= last; k++)
        {
            foreach (var e in events)
            {
                var at = k * period + e.Time;
                if (Crossed(at, from, to, s.Fresh)) Invoke(e);
                if (period > 0 && s.Clip.WrapMode == ClipWrapMode.PingPong && e.Time > 0 && e.Time < length)
                {
                    var back = k * period + 2 * length - e.Time;
                    if (Crossed(back, from, to, s.Fresh)) Invoke(e);
                }
                if (!s.Enabled) return;
            }
        }
    }

    static bool Crossed(float at, float from, float to, bool includeStart) =>
        (includeStart && at == from) ||
        (to > from ? from < at && at <= to : to <= at && at < from);

    void Invoke(ClipEvent e)
    {
        // A receiver destroyed since it was found is looked for again: another component may take the call.
        if (!methods.TryGetValue(e.MethodName, out var found) || found is { Owner.IsDestroyed: true })
        {
            found = FindMethod(e.MethodName);
            methods[e.MethodName] = found;
            if (found == null) Log.Warning($"ClipPlayer on \"{Name}\": no component has a method \"{e.MethodName}\" for a clip event");
        }
        if (found is not (var owner, var method, var takesParameter)) return;
        try { method.Invoke(owner, takesParameter ? [e.Parameter] : null); }
        catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"Clip event {e.MethodName} on \"{Name}\""); }
        catch (ArgumentException ex) { Log.Exception(ex, $"Clip event {e.MethodName} on \"{Name}\""); }
    }

    EventReceiver? FindMethod(string name)
    {
        foreach (var c in GameObject.Components)
        {
            if (c.IsDestroyed) continue;
            foreach (var m in c.GetType().GetMethods(MethodFlags))
                if (m.Name == name && m.GetParameters().Length <= 1) return new EventReceiver(c, m, m.GetParameters().Length == 1);
        }
        return null;
    }
}

/// <summary>
/// The method a clip event calls. A class, not a tuple: a table of tuples is code the runtime compiles while the
/// first animated model is built, where one of classes shares code compiled ahead.
/// </summary>
internal sealed record EventReceiver(Component Owner, MethodInfo Method, bool TakesParameter);

/// <summary>Writes a curve value into a transform's property, blended with what is there by a weight.</summary>
internal static class ClipTargets
{
    public static void Write(Transform t, ClipProperty property, float value, float weight)
    {
        switch (property)
        {
            case ClipProperty.LocalPositionX or ClipProperty.LocalPositionY or ClipProperty.LocalPositionZ:
                var position = t.LocalPosition;
                if (SetAxis(ref position, property - ClipProperty.LocalPositionX, value, weight)) t.LocalPosition = position;
                break;
            case ClipProperty.LocalEulerX or ClipProperty.LocalEulerY or ClipProperty.LocalEulerZ:
                var angles = t.LocalEulerAngles;
                var axis = property - ClipProperty.LocalEulerX;
                angles[axis] = BlendAngle(angles[axis], value, weight);
                t.LocalEulerAngles = angles;
                break;
            case ClipProperty.LocalScaleX or ClipProperty.LocalScaleY or ClipProperty.LocalScaleZ:
                var scale = t.LocalScale;
                if (SetAxis(ref scale, property - ClipProperty.LocalScaleX, value, weight)) t.LocalScale = scale;
                break;
            case ClipProperty.Active:
                if (weight >= 0.5f) t.GameObject.SetActive(value >= 0.5f);
                break;
            case ClipProperty.MaterialAlpha:
                if (t.GameObject.GetComponent<IFadeable>() is { } fadeable) fadeable.Alpha = Blend(fadeable.Alpha, value, weight);
                else if (t.GameObject.GetComponent<MeshRenderer>() is { } renderer)
                    renderer.Material.Color = renderer.Material.Color.WithAlpha(Blend(renderer.Material.Color.A, value, weight));
                break;
        }
    }

    /// <summary>Blends one axis of a vector; false when that leaves it as it was, so nothing needs writing.</summary>
    static bool SetAxis(ref Vector3 vector, int axis, float value, float weight)
    {
        var blended = Blend(vector[axis], value, weight);
        if (BitConverter.SingleToInt32Bits(blended) == BitConverter.SingleToInt32Bits(vector[axis])) return false;
        vector[axis] = blended;
        return true;
    }

    /// <summary>Position, angles or scale: what a write leaves as it is when the value is already there.</summary>
    public static bool IsPose(ClipProperty property) => property <= ClipProperty.LocalScaleZ;

    /// <summary>Bit for bit the same, so a write would change nothing (a signed zero counts as a change).</summary>
    public static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    static float Blend(float current, float value, float weight) => weight >= 1 ? value : current + (value - current) * weight;

    // The way round that is shorter, so a fade from 350 to 10 degrees does not spin backwards.
    public static float BlendAngle(float current, float value, float weight)
    {
        if (weight >= 1) return value;
        var delta = Turns(Turns(value - current) + 540) - 180;
        return current + delta * weight;
    }

    /// <summary>
    /// degrees % 360, bit for bit. Below 360 either way the remainder is the value itself; above, taking off one
    /// or two whole turns is exact, as the remainder is a float.
    /// </summary>
    static float Turns(float degrees)
    {
        if (Math.Abs(degrees) < 360) return degrees;
        if (degrees >= 360 && degrees < 720) return degrees - 360;
        if (degrees >= 720 && degrees < 1080) return degrees - 720;
        return degrees % 360;
    }
}
