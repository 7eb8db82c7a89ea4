namespace Driftwood.Engine.Animation;

/// <summary>The playing state of one clip on a player: its time, speed and blend weight.</summary>
public sealed class ClipState
{
    internal ClipState(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; }
    public string Name => Clip.Name;
    public float Length => Clip.Length;
    /// <summary>Seconds played; keeps counting over loops.</summary>
    public float Time { get; set; }
    public float NormalizedTime
    {
        get => Length <= 0 ? 0 : Time / Length;
        set => Time = value * Length;
    }
    /// <summary>Negative plays backwards.</summary>
    public float Speed { get; set; } = 1;
    public bool Enabled { get; internal set; }
    public float Weight { get; internal set; }
    internal float FadeRate;
    /// <summary>Just started: an event at the very start time fires on the first step.</summary>
    internal bool Fresh;
    /// <summary>The transforms the curves drive, found on first use.</summary>
    internal ClipBinding? Binding;

    /// <summary>The time within the clip for a running time, by the wrap mode.</summary>
    internal float LocalTime(float time, float length)
    {
        if (length <= 0) return 0;
        switch (Clip.WrapMode)
        {
            case ClipWrapMode.Loop:
                var t = Remainder(time, length);
                return t < 0 ? t + length : t;
            case ClipWrapMode.PingPong:
                var p = Remainder(Math.Abs(time), 2 * length);
                return p <= length ? p : 2 * length - p;
            default:
                return Math.Clamp(time, 0, length);
        }
    }

    // Whole periods in the last remainder taken, so the next one is a multiply-add instead of a division loop.
    float periods;

    /// <summary>
    /// time % period, bit for bit. time − n·period in one rounding is exact whenever it lands in [0, period), as the
    /// remainder is a float; n is then the right count, and a frame later it nearly always still is.
    /// </summary>
    float Remainder(float time, float period)
    {
        var r = MathF.FusedMultiplyAdd(-periods, period, time);
        if (!float.IsNegative(r) && r < period) return r;
        r = time % period;
        var n = MathF.Round((time - r) / period);
        periods = float.IsFinite(n) && n >= 0 ? n : 0;
        return r;
    }
}

/// <summary>
/// A clip's curves bound to their transforms, grouped by transform, with each joint's last written angles: one
/// array of groups and one of curves, walked in order every step.
/// </summary>
internal sealed class ClipBinding(int groups, int curves)
{
    public readonly BoundGroup[] Groups = new BoundGroup[groups];
    /// <summary>The clip's curves, grouped.</summary>
    public readonly BoundCurve[] Curves = new BoundCurve[curves];
    // The count of curve edits the keys and held values were taken at.
    int edits;
    bool taken;

    /// <summary>Takes the curves' keys again, and which hold one value, once any curve has been keyed since.</summary>
    public void Refresh()
    {
        var now = AnimationCurve.Edits;
        if (taken && now == edits) return;
        edits = now;
        taken = true;
        for (var k = 0; k < Curves.Length; k++) Curves[k].Refresh();
        for (var g = 0; g < Groups.Length; g++)
        {
            ref var group = ref Groups[g];
            var still = true;
            for (var k = group.Start; k < group.End; k++)
                still &= Curves[k].Held && ClipTargets.IsPose(Curves[k].Property);
            group.Still = still;
            group.Settled &= still;
        }
    }
}

/// <summary>The curves of one transform, <see cref="ClipBinding.Curves"/> from Start up to End.</summary>
internal struct BoundGroup
{
    public Transform? Target;
    public int Start;
    public int End;
    public bool Turns;
    public bool Moves;
    public bool Scales;
    /// <summary>Every curve of the group holds one value the whole clip and drives the pose (no activity, no alpha).</summary>
    public bool Still;
    /// <summary>A still group last applied at full weight: until something else changes the joint it needs nothing more.</summary>
    public bool Settled;
    /// <summary>Written and Angles hold the rotation and angles this clip last set.</summary>
    public bool HasWritten;
    public Quaternion Written;
    public Vector3 Angles;
    /// <summary>The position and scale the joint was left with, for a settled group.</summary>
    public Vector3 LeftPosition;
    public Vector3 LeftScale;

    /// <summary>The joint is as this clip left it: applying a settled group again would change nothing.</summary>
    public readonly bool AsLeft(Transform target) =>
        (!Turns || (HasWritten && target.LocalRotation == Written)) &&
        (!Moves || ClipTargets.Same(target.LocalPosition, LeftPosition)) &&
        (!Scales || ClipTargets.Same(target.LocalScale, LeftScale));

    public void Leave(Transform target, bool fullWeight)
    {
        Settled = Still && fullWeight;
        if (!Settled) return;
        if (Moves) LeftPosition = target.LocalPosition;
        if (Scales) LeftScale = target.LocalScale;
    }
}

/// <summary>A curve of a bound clip, with the stretch of keys its last evaluation fell in.</summary>
internal struct BoundCurve(ClipProperty property, AnimationCurve curve)
{
    public readonly ClipProperty Property = property;
    public readonly AnimationCurve Curve = curve;
    public int Segment;
    /// <summary>The curve holds one value at every time: the value it gives, bit for bit.</summary>
    public bool Held;
    public float HeldValue;
    /// <summary>The curve's keys as they were at the last refresh.</summary>
    Keyframe[] keys = [];

    public float Evaluate(float time) => Held ? HeldValue : AnimationCurve.Evaluate(keys, time, ref Segment);

    public void Refresh()
    {
        keys = Curve.KeyArray;
        var held = Curve.HeldValue;
        Held = held.HasValue;
        HeldValue = held ?? 0;
    }
}
