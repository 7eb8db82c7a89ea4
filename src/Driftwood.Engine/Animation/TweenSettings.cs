namespace Driftwood.Engine.Animation;

/// <summary>The fluent settings of tweens; each returns the tween it was given.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tweener
    {
        tween.Ease = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = Math.Max(0, seconds);
        return tween;
    }

    /// <summary>Loops this many times (-1: for ever).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = count;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>With ignoreTimeScale the tween runs on real time and goes on while the game is paused.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    public static T SetTimeScale<T>(this T tween, float scale) where T : Tween
    {
        tween.TimeScale = float.IsNaN(scale) ? 0 : Math.Max(0, scale);
        return tween;
    }

    /// <summary>Ties the tween to an object: killed with it, and by <see cref="Tweens.Kill"/> of it.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Raised when the tween begins, after its delay.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Raised every frame the tween changes what it animates.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Raised when the tween is killed, also after it completes; not when its target is destroyed.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
