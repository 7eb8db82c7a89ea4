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
                var t = time % length;
                return t < 0 ? t + length : t;
            case ClipWrapMode.PingPong:
                var p = Math.Abs(time) % (2 * length);
                return p <= length ? p : 2 * length - p;
            default:
                return Math.Clamp(time, 0, length);
        }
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
}

/// <summary>The curves of one transform, <see cref="ClipBinding.Curves"/> from Start up to End.</summary>
internal struct BoundGroup
{
    public Transform? Target;
    public int Start;
    public int End;
    public bool Turns;
    /// <summary>Every curve of the group turns the joint and holds one value the whole clip.</summary>
    public bool Still;
    /// <summary>A still group last written at full weight: until something else turns the joint it needs nothing more.</summary>
    public bool Settled;
    /// <summary>Written and Angles hold the rotation and angles this clip last set.</summary>
    public bool HasWritten;
    public Quaternion Written;
    public Vector3 Angles;
}

/// <summary>A curve of a bound clip, with the stretch of keys its last evaluation fell in.</summary>
internal struct BoundCurve(ClipProperty property, AnimationCurve curve)
{
    public readonly ClipProperty Property = property;
    public readonly AnimationCurve Curve = curve;
    public int Segment;
}
