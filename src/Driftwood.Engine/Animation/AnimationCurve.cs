using System.Runtime.InteropServices;

namespace Driftwood.Engine.Animation;

/// <summary>A key of a curve: a value at a time, with the slopes arriving at and leaving it.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0, float OutTangent = 0);

/// <summary>A value over time through keys, Hermite between keys, held flat before the first and after the last.</summary>
public sealed class AnimationCurve
{
    readonly List<Keyframe> keys = new();
    // The keys as one array for a bound clip, made again after an edit: a step reads them without passing the list.
    Keyframe[]? array;
    static int edits;

    /// <summary>Counts key edits of every curve, so a clip can keep its length until one changes.</summary>
    internal static int Edits => Volatile.Read(ref edits);

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var k in keys) AddKey(k);
    }

    public IReadOnlyList<Keyframe> Keys => keys;
    /// <summary>The time of the last key; 0 for an empty curve.</summary>
    public float EndTime => keys.Count == 0 ? 0 : keys[^1].Time;

    /// <summary>Adds a key in time order; a key at an existing time replaces it.</summary>
    public void AddKey(Keyframe key)
    {
        var i = 0;
        while (i < keys.Count && keys[i].Time < key.Time) i++;
        if (i < keys.Count && keys[i].Time == key.Time) keys[i] = key;
        else keys.Insert(i, key);
        // Dropped before the count moves on, so whoever sees the new count finds no stale array.
        array = null;
        Interlocked.Increment(ref edits);
    }

    public void AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Every key holds one value with level tangents, so the curve is that value at every time.</summary>
    public bool IsFlat
    {
        get
        {
            foreach (var k in keys)
                if (BitConverter.SingleToInt32Bits(k.Value) != BitConverter.SingleToInt32Bits(keys[0].Value) || k.InTangent != 0 || k.OutTangent != 0)
                    return false;
            return true;
        }
    }

    /// <summary>The value a flat curve gives at every time, bit for bit (0 with no keys); null when it changes.</summary>
    internal float? HeldValue
    {
        get
        {
            if (keys.Count == 0) return 0;
            // Between two NaN keys the blend below runs, and its NaN need not be the key's.
            return IsFlat && !float.IsNaN(keys[0].Value) ? keys[0].Value : null;
        }
    }

    public float Evaluate(float time)
    {
        var segment = 0;
        return Evaluate(time, ref segment);
    }

    /// <summary>
    /// The value at a time, for a caller that keeps the stretch of keys its last time fell in: a clip plays
    /// forward a frame at a time, so that stretch or the next one holds the time nearly always.
    /// </summary>
    internal float Evaluate(float time, ref int segment) => Evaluate(CollectionsMarshal.AsSpan(keys), time, ref segment);

    /// <summary>The keys as an array, the same until the next edit.</summary>
    internal Keyframe[] KeyArray => array ??= keys.ToArray();

    internal static float Evaluate(ReadOnlySpan<Keyframe> keys, float time, ref int segment)
    {
        if (keys.Length == 0) return 0;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        var lo = segment = Segment(keys, time, segment);
        ref readonly var a = ref keys[lo];
        ref readonly var b = ref keys[lo + 1];
        // A flat stretch holds its value exactly (the blend below can stray by a bit), so a joint held still stays still.
        if (a.Value == b.Value && a.OutTangent == 0 && b.InTangent == 0) return a.Value;
        var span = b.Time - a.Time;
        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.Value
             + (s3 - 2 * s2 + s) * span * a.OutTangent
             + (-2 * s3 + 3 * s2) * b.Value
             + (s3 - s2) * span * b.InTangent;
    }

    /// <summary>The key the time follows, strictly before the last; the hint is only tried, so any hint gives the same key.</summary>
    static int Segment(ReadOnlySpan<Keyframe> keys, float time, int hint)
    {
        // Times are strictly increasing, so only one stretch holds the time.
        if ((uint)hint < (uint)keys.Length - 1 && keys[hint].Time <= time)
        {
            if (time < keys[hint + 1].Time) return hint;
            if (hint + 2 < keys.Length && time < keys[hint + 2].Time) return hint + 1;
        }
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        return lo;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0 : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1), starting and ending flat.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));
}
