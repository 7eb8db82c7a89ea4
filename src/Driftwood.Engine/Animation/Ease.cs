/*
 * Turns a tween's linear progress into an eased value with pure arithmetic and no state. Evaluate
 * picks the formula by enum value: the power eases share In, Out and InOut and differ only in
 * exponent, while bounce has its own helper. Progress is not clamped here, and an undefined Ease
 * value comes out linear.
 */
namespace Driftwood.Engine.Animation;

/// <summary>How a tween's progress maps to its value: 0 at the start, 1 at the end, Back overshoots.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo,
    InBack, OutBack, InOutBack,
    OutBounce,
}

public static class Easing
{
    /// <summary>
    /// InBack dips to about -0.1 near t = 0.42 with this value.
    /// </summary>
    const float Overshoot = 1.70158f;
    /// <summary>
    /// InOutBack halves each half's swing, so the larger constant keeps its dip at about 0.1 too.
    /// </summary>
    const float InOutOvershoot = Overshoot * 1.525f;

    /// <summary>The eased value of a progress t in [0, 1].</summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
        Ease.InQuad => In(t, 2),
        Ease.OutQuad => Out(t, 2),
        Ease.InOutQuad => InOut(t, 2),
        Ease.InCubic => In(t, 3),
        Ease.OutCubic => Out(t, 3),
        Ease.InOutCubic => InOut(t, 3),
        Ease.InQuart => In(t, 4),
        Ease.OutQuart => Out(t, 4),
        Ease.InOutQuart => InOut(t, 4),
        Ease.InQuint => In(t, 5),
        Ease.OutQuint => Out(t, 5),
        Ease.InOutQuint => InOut(t, 5),
        Ease.InExpo => t <= 0 ? 0 : MathF.Pow(2, 10 * t - 10),
        Ease.InBack => t * t * ((Overshoot + 1) * t - Overshoot),
        Ease.OutBack => 1 + Cube(t - 1) * (Overshoot + 1) + (t - 1) * (t - 1) * Overshoot,
        Ease.InOutBack => t < 0.5f
            ? 4 * t * t * ((InOutOvershoot + 1) * 2 * t - InOutOvershoot) / 2
            : ((2 * t - 2) * (2 * t - 2) * ((InOutOvershoot + 1) * (2 * t - 2) + InOutOvershoot) + 2) / 2,
        Ease.OutBounce => Bounce(t),
        _ => t,
    };

    static float Cube(float x) => x * x * x;
    static float In(float t, int power) => MathF.Pow(t, power);
    /// <summary>
    /// In mirrored through the centre: Out(t) = 1 - In(1 - t).
    /// </summary>
    static float Out(float t, int power) => 1 - MathF.Pow(1 - t, power);

    /// <summary>
    /// Both halves meet at 0.5; for power 3, t = 0.25 gives 4 * 0.015625 = 0.0625 and t = 0.75
    /// gives 0.9375.
    /// </summary>
    static float InOut(float t, int power) => t < 0.5f
        ? MathF.Pow(2, power - 1) * MathF.Pow(t, power)
        : 1 - MathF.Pow(2 - 2 * t, power) / 2;

    static float Bounce(float t)
    {
        // k is d squared, so the first arc reaches exactly 1 at t = 1 / d.
        const float k = 7.5625f, d = 2.75f;
        if (t < 1 / d) return k * t * t;
        // Shifting t centres the arc on its low point, 0.75; its edges, 0.5 / d away, add 0.25 and
        // join the neighbours at 1.
        if (t < 2 / d) { t -= 1.5f / d; return k * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return k * t * t + 0.9375f; }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }
}
