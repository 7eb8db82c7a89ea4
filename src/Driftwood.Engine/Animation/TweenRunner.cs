namespace Driftwood.Engine.Animation;

/// <summary>Advances every tween and sequence of a world once per frame.</summary>
public sealed class TweenRunner
{
    readonly World world;
    readonly List<Tween> running = new();

    internal TweenRunner(World world) => this.world = world;

    /// <summary>Tweens and sequences running on their own (not inside a sequence).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in running)
                if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    /// <summary>The runner of the target's world, or of the current world.</summary>
    internal static TweenRunner Of(object? target) => target switch
    {
        Component c => c.World.Tweens,
        GameObject g => g.World.Tweens,
        _ => World.Current.Tweens,
    };

    internal void Add(Tween tween) => running.Add(tween);

    internal void Tick()
    {
        var clock = world.Clock;
        // Count taken up front: tweens made by callbacks start next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (!tween.IsActive || tween.Parent != null) continue;
            if (tween.TargetGone) { tween.KillQuietly(); continue; }
            if (!tween.IsPlaying) continue;
            try { tween.Advance(tween.IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime); }
            catch (Exception e)
            {
                Log.Exception(e, $"Tween on {tween.Target ?? "nothing"}");
                tween.KillQuietly();
            }
        }
        running.RemoveAll(static t => !t.IsActive || t.Parent != null);
    }

    /// <summary>Drops tweens whose target object is gone, quietly.</summary>
    internal void KillDestroyed()
    {
        foreach (var tween in running)
            if (tween.TargetGone) tween.KillQuietly();
    }

    /// <summary>Kills the tweens of a target (an object's tweens include those of its components); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (!tween.IsActive || tween.Parent != null || !Targets(tween, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>True while a tween of the target runs.</summary>
    public bool IsTweening(object target)
    {
        foreach (var tween in running)
            if (tween.IsActive && tween.Parent == null && Targets(tween, target)) return true;
        return false;
    }

    static bool Targets(Tween tween, object target) =>
        ReferenceEquals(tween.Target, target) || (target is GameObject obj && tween.Target is Component c && c.GameObject == obj);
}
