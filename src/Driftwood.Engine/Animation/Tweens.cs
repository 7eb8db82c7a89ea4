using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Animation;

/// <summary>Anything with an opacity a tween can fade: interface graphics, canvas groups.</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}

/// <summary>Makes value tweens and sequences, and kills tweens by target.</summary>
public static class Tweens
{
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(null, getter, setter, end, duration, TweenMath.Float);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(null, getter, setter, end, duration, TweenMath.Vector);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(null, getter, setter, end, duration, TweenMath.Color);

    /// <summary>An empty sequence, playing; fill it before the next frame.</summary>
    public static Sequence Sequence() => new(null);

    /// <summary>Kills the tweens of a target in its own world; with complete they jump to their end first.</summary>
    public static int Kill(object target, bool complete = false) => TweenRunner.Of(target).Kill(target, complete);

    public static bool IsTweening(object target) => TweenRunner.Of(target).IsTweening(target);

    public static ValueTween<float> Fade(this IFadeable target, float alpha, float duration) =>
        new(target, () => target.Alpha, a => target.Alpha = a, alpha, duration, TweenMath.Float);

    /// <summary>Fades the renderer's own material (a copy, so shared materials stay as they are).</summary>
    public static ValueTween<float> Fade(this MeshRenderer renderer, float alpha, float duration) =>
        new(renderer, () => renderer.Material.Color.A, a => renderer.Material.Color = renderer.Material.Color.WithAlpha(a),
            alpha, duration, TweenMath.Float);

    public static ValueTween<Color> ColorTo(this MeshRenderer renderer, Color color, float duration) =>
        new(renderer, () => renderer.Material.Color, c => renderer.Material.Color = c, color, duration, TweenMath.Color);
}
