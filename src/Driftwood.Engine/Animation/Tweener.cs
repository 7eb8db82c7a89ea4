namespace Driftwood.Engine.Animation;

/// <summary>A tween of one thing over a fixed duration, shaped by an ease.</summary>
public abstract class Tweener : Tween
{
    readonly float duration;

    private protected Tweener(object? target, float duration) : base(target) =>
        this.duration = float.IsNaN(duration) ? 0 : Math.Max(0, duration);

    public override float Duration => duration;
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    private protected sealed override void Render(int loop, float local)
    {
        var t = duration <= 0 ? 1 : Math.Clamp(local / duration, 0, 1);
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) t = 1 - t;
        Apply(t, Easing.Evaluate(Ease, t), LoopType == LoopType.Incremental ? loop : 0);
    }

    private protected sealed override void Rewind() => Apply(0, 0, 0);

    /// <summary>Shows progress t (linear, 0 to 1) and its eased value; increments counts the incremental loops done.</summary>
    private protected abstract void Apply(float t, float eased, int increments);
}

/// <summary>How values of one type blend and add.</summary>
internal sealed class TweenMath<T>(Func<T, T, float, T> lerp, Func<T, T, T> add)
{
    /// <summary>a + (b − a) × t, unclamped so that overshooting eases and incremental loops work.</summary>
    public readonly Func<T, T, float, T> Lerp = lerp;
    public readonly Func<T, T, T> Add = add;
}

internal static class TweenMath
{
    public static readonly TweenMath<float> Float = new(static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);
    public static readonly TweenMath<Vector3> Vector = new(static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);
    public static readonly TweenMath<Rendering.Color> Color = new(
        static (a, b, t) => new Rendering.Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t),
        static (a, b) => new Rendering.Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A));
    public static readonly TweenMath<Quaternion> Rotation = new(Quaternion.Slerp, static (a, b) => Quaternion.Concatenate(a, b));
}

/// <summary>A tween of a value read and written through delegates: from its value at the start to an end value.</summary>
public sealed class ValueTween<T> : Tweener
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly TweenMath<T> math;
    T start = default!;
    T end;
    bool hasStart;
    bool relative;

    internal ValueTween(object? target, Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T> math)
        : base(target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.math = math;
    }

    public T StartValue => start;
    public T EndValue => end;

    /// <summary>Starts from this value instead of the current one, and shows it at once.</summary>
    public ValueTween<T> From(T value)
    {
        start = value;
        hasStart = true;
        if (!TargetGone) setter(value);
        return this;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public ValueTween<T> SetRelative()
    {
        relative = true;
        return this;
    }

    private protected override void Begin()
    {
        if (!hasStart) start = getter();
        if (relative) end = math.Add(start, end);
    }

    private protected override void Apply(float t, float eased, int increments) =>
        setter(math.Lerp(start, end, eased + increments));
}
