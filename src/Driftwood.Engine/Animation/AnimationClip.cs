namespace Driftwood.Engine.Animation;

public enum ClipWrapMode { Once, Loop, PingPong }

/// <summary>What a clip curve drives on its target.</summary>
public enum ClipProperty
{
    LocalPositionX, LocalPositionY, LocalPositionZ,
    LocalEulerX, LocalEulerY, LocalEulerZ,
    LocalScaleX, LocalScaleY, LocalScaleZ,
    /// <summary>Active while the value is at least 0.5.</summary>
    Active,
    /// <summary>The alpha of a fadeable component, else of the renderer's material colour.</summary>
    MaterialAlpha,
}

/// <summary>A curve of a clip: the child at a path ("" for the object itself) and the property it drives.</summary>
public sealed record ClipCurve(string Path, ClipProperty Property, AnimationCurve Curve);

/// <summary>A call of a method by name on the player's object when the clip passes a time.</summary>
public sealed record ClipEvent(float Time, string MethodName, object? Parameter);

/// <summary>A named animation built in code from curves, with events.</summary>
public sealed class AnimationClip(string name)
{
    readonly List<ClipCurve> curves = new();
    readonly List<ClipEvent> events = new();
    float? length;
    // The last key's time over the curves (high half) and the count of curve edits it was taken at (low half):
    // players read it several times a frame. One word, so a clip shared by worlds on other threads never reads a
    // time with another count, and taking it again allocates nothing, however often other worlds edit their curves.
    const long Unmeasured = -1;
    long measured = Unmeasured;

    public string Name { get; } = name;
    public ClipWrapMode WrapMode { get; set; } = ClipWrapMode.Once;
    public IReadOnlyList<ClipCurve> Curves => curves;
    public IReadOnlyList<ClipEvent> Events => events;
    internal bool HasEvents => events.Count > 0;

    /// <summary>Seconds; the last key of any curve unless set.</summary>
    public float Length
    {
        get
        {
            if (length is { } set) return set;
            var edits = AnimationCurve.Edits;
            // A 64-bit process reads the word whole without a locked instruction.
            var m = Environment.Is64BitProcess ? Volatile.Read(ref measured) : Interlocked.Read(ref measured);
            return (int)m == edits ? BitConverter.Int32BitsToSingle((int)(m >> 32)) : Measure(edits);
        }
        set => length = Math.Max(0, value);
    }

    // Apart from the getter, so the getter is small enough to be inlined into a player's step.
    float Measure(int edits)
    {
        var end = 0f;
        foreach (var c in curves) end = Math.Max(end, c.Curve.EndTime);
        Interlocked.Exchange(ref measured, ((long)BitConverter.SingleToInt32Bits(end) << 32) | (uint)edits);
        return end;
    }

    public AnimationClip SetCurve(string path, ClipProperty property, AnimationCurve curve)
    {
        curves.Add(new ClipCurve(path, property, curve));
        Interlocked.Exchange(ref measured, Unmeasured);
        return this;
    }

    public AnimationClip AddEvent(float time, string methodName, object? parameter = null)
    {
        var at = 0;
        while (at < events.Count && events[at].Time <= time) at++;
        events.Insert(at, new ClipEvent(time, methodName, parameter));
        return this;
    }
}
