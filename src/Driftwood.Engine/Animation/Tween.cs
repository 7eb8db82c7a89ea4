namespace Driftwood.Engine.Animation;

public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,
    /// <summary>Every other loop plays backwards.</summary>
    Yoyo,
    /// <summary>Every loop goes on from where the last one ended (sequences treat this as Restart).</summary>
    Incremental,
}

/// <summary>
/// Something that plays over time: a tweener of one value or a sequence of them. Starts playing when made,
/// advances once per frame by scaled time (or real time) and is killed when it completes.
/// </summary>
public abstract class Tween
{
    int loops = 1;
    float position;
    bool started, completed, killed, paused;

    private protected Tween(object? target)
    {
        Target = target;
        TweenRunner.Of(target).Add(this);
    }

    /// <summary>What the tween animates; when it is a destroyed engine object the tween stops quietly.</summary>
    public object? Target { get; internal set; }
    public Sequence? Parent { get; internal set; }
    public float Delay { get; internal set; }
    /// <summary>Loop count; -1 loops for ever.</summary>
    public int Loops
    {
        get => loops;
        internal set => loops = value < 0 ? -1 : Math.Max(1, value);
    }
    public LoopType LoopType { get; internal set; }
    /// <summary>Multiplies the time this tween receives.</summary>
    public float TimeScale { get; set; } = 1;
    /// <summary>Runs on real time, so a time scale of 0 does not stop it.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>One loop's length in seconds, without the delay.</summary>
    public abstract float Duration { get; }
    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : Delay + Duration * loops;
    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed => Math.Clamp(position - Delay, 0, FullDuration - Delay);

    public bool IsActive => !killed;
    public bool IsPlaying => !killed && !paused && !completed;
    public bool IsComplete => completed;
    internal bool HasStarted => started || position > 0;
    internal bool TargetGone => Target is EngineObject target && Gone(target);

    internal Action? StartCallback, UpdateCallback, CompleteCallback, KillCallback;

    public void Pause() => paused = true;
    public void Play() => paused = false;

    /// <summary>Back to the start (values and delay) and playing.</summary>
    public void Restart()
    {
        if (killed) return;
        position = 0;
        completed = false;
        paused = false;
        if (started) Rewind();
    }

    /// <summary>Stops the tween; with complete, first jumps to the end and raises its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete && !completed) Complete();
        if (killed) return;
        killed = true;
        Raise(KillCallback);
    }

    /// <summary>Stops without a callback: the target is gone.</summary>
    internal void KillQuietly() => killed = true;

    internal void Advance(float delta)
    {
        if (!IsPlaying) return;
        GoTo(position + delta * TimeScale);
    }

    /// <summary>Puts the tween at a time counted from its start, delay included.</summary>
    internal void GoTo(float time)
    {
        position = time;
        if (time < Delay)
        {
            completed = false;
            if (started) Rewind();
            return;
        }
        if (!EnsureStarted()) return;
        var played = time - Delay;
        var length = Duration;
        var atEnd = loops >= 0 && played >= length * loops;
        int loop;
        float local;
        if (atEnd) { loop = loops - 1; local = length; }
        else if (length <= 0) { loop = 0; local = 0; }
        else
        {
            loop = (int)(played / length);
            local = played - loop * length;
        }
        Render(loop, local);
        Raise(UpdateCallback);
        if (killed) return;
        if (!atEnd) { completed = false; return; }
        if (completed) return;
        completed = true;
        Raise(CompleteCallback);
        if (Parent == null) Kill();
    }

    /// <summary>Back to the start values inside a restarting sequence.</summary>
    internal void RewindInSequence()
    {
        position = 0;
        completed = false;
        if (started) Rewind();
    }

    void Complete()
    {
        if (loops >= 0) { GoTo(FullDuration); return; }
        // Endless: finish the loop under way.
        if (!EnsureStarted()) return;
        var length = Duration;
        var loop = length <= 0 ? 0 : (int)(Math.Max(0, position - Delay) / length);
        Render(loop, length);
        completed = true;
        Raise(CompleteCallback);
    }

    bool EnsureStarted()
    {
        if (started) return true;
        started = true;
        Begin();
        Raise(StartCallback);
        return !killed;
    }

    /// <summary>Called once, when the delay is over: read start values here.</summary>
    private protected abstract void Begin();
    /// <summary>Shows the state at a time within a loop.</summary>
    private protected abstract void Render(int loop, float local);
    /// <summary>Shows the start state again.</summary>
    private protected abstract void Rewind();

    /// <summary>Destroyed, or going at the end of this frame with itself or an ancestor.</summary>
    static bool Gone(EngineObject target)
    {
        if (target.IsDestroyed || target.IsDestroying) return true;
        var node = target switch { Component c => c.Transform, GameObject g => g.Transform, _ => null };
        // Most frames nothing is going, and no ancestor need be looked at.
        if (node == null || node.GameObject.World.DestroyingCount == 0) return false;
        for (; node != null; node = node.Parent)
            if (node.GameObject.IsDestroying) return true;
        return false;
    }

    private protected static void Raise(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, "Tween callback"); }
    }
}
