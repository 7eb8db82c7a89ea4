using System.Collections;

namespace Driftwood.Engine.Scene;

/// <summary>What a routine may yield besides null (the next frame) and another routine.</summary>
/// <remarks>A wait keeps no state of its own, so one instance may be cached and yielded by many routines.</remarks>
public abstract class RoutineWait
{
    /// <summary>True when the routine may go on; deadline is what Begin returned for this routine.</summary>
    internal abstract bool Done(Clock clock, double deadline);
    internal virtual double Begin(Clock clock) => 0;
    /// <summary>A field, not a property to override: every frame asks it of every waiting routine.</summary>
    internal readonly bool AtEndOfFrame;

    private protected RoutineWait(bool atEndOfFrame = false) => AtEndOfFrame = atEndOfFrame;
}

/// <summary>Waits this many game seconds (scaled time; never ends while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : RoutineWait
{
    internal override double Begin(Clock clock) => clock.Time + (double)seconds;
    internal override bool Done(Clock clock, double deadline) => clock.Time >= deadline;
}

/// <summary>Waits this many real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : RoutineWait
{
    internal override double Begin(Clock clock) => clock.RealtimeSinceStartup + seconds;
    internal override bool Done(Clock clock, double deadline) => clock.RealtimeSinceStartup >= deadline;
}

public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    internal override bool Done(Clock clock, double deadline) => condition();
}

public sealed class WaitWhile(Func<bool> condition) : RoutineWait
{
    internal override bool Done(Clock clock, double deadline) => !condition();
}

/// <summary>Resumes after this frame's late updates, before the frame's destroys.</summary>
public sealed class WaitForEndOfFrame() : RoutineWait(atEndOfFrame: true)
{
    internal override bool Done(Clock clock, double deadline) => true;
}

/// <summary>A running routine; yield it to wait for it, pass it to StopCoroutine to end it.</summary>
public sealed class RoutineHandle
{
    // The routine itself, and above it those it yielded into: most never nest, so the stack is made only when one does.
    IEnumerator? root;
    Stack<IEnumerator>? nested;
    internal RoutineWait? Wait;
    internal double WaitDeadline;
    internal RoutineHandle? Awaited;
    internal int StartedFrame;

    internal RoutineHandle(Behaviour? host, IEnumerator routine)
    {
        Host = host;
        root = routine;
    }

    internal IEnumerator Top => nested is { Count: > 0 } above ? above.Peek() : root!;

    internal void Push(IEnumerator routine) => (nested ??= new()).Push(routine);

    /// <summary>Drops the top routine; false when none is left.</summary>
    internal bool Pop()
    {
        if (nested is { Count: > 0 } above)
        {
            above.Pop();
            return true;
        }
        root = null;
        return false;
    }

    public Behaviour? Host { get; }
    public bool IsRunning { get; internal set; } = true;
}

/// <summary>Runs every routine of a world once per frame, after the updates.</summary>
public sealed class RoutineRunner
{
    readonly World world;
    readonly List<RoutineHandle> running = new();
    readonly List<RoutineHandle> endOfFrame = new();
    // End-of-frame waits begun since the last end of frame: none, and the end of frame looks at no routine.
    int endOfFrameWaits;

    internal RoutineRunner(World world) => this.world = world;

    public int Count => running.Count;

    /// <summary>Starts a routine; its first step runs at once, as the caller would expect.</summary>
    public RoutineHandle Start(Behaviour? host, IEnumerator routine)
    {
        var handle = new RoutineHandle(host, routine) { StartedFrame = world.Clock.FrameCount };
        if (host != null && (host.IsDestroyed || host.IsDestroying || !host.GameObject.ActiveInHierarchy))
        {
            // Nothing would stop it: the host's disable has already passed.
            Log.Warning($"Routine not started: {host.GetType().Name} on \"{host.GameObject.Name}\" is inactive");
            handle.IsRunning = false;
            return handle;
        }
        running.Add(handle);
        Advance(handle);
        return handle;
    }

    public void Stop(RoutineHandle? handle)
    {
        if (handle != null) handle.IsRunning = false;
    }

    public void StopAll(Behaviour host)
    {
        foreach (var r in running)
            if (r.Host == host) r.IsRunning = false;
    }

    internal void Tick()
    {
        var count = running.Count;
        var frame = world.Clock.FrameCount;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning || r.StartedFrame == frame) continue;
            if (r.Wait is { AtEndOfFrame: true }) continue;
            if (!Ready(r)) continue;
            Advance(r);
        }
        DropEnded();
    }

    // In place and without a delegate: the list is looked through every frame and seldom changes.
    void DropEnded()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsRunning) continue;
            if (kept != i) running[kept] = r;
            kept++;
        }
        if (kept < running.Count) running.RemoveRange(kept, running.Count - kept);
    }

    internal void EndOfFrame()
    {
        if (endOfFrameWaits == 0) return;
        endOfFrameWaits = 0;
        foreach (var r in running)
            if (r.IsRunning && r.Wait is { AtEndOfFrame: true }) endOfFrame.Add(r);
        foreach (var r in endOfFrame)
        {
            r.Wait = null;
            Advance(r);
        }
        endOfFrame.Clear();
    }

    bool Ready(RoutineHandle r)
    {
        if (r.Awaited != null)
        {
            if (r.Awaited.IsRunning) return false;
            r.Awaited = null;
        }
        if (r.Wait != null)
        {
            bool done;
            try { done = r.Wait.Done(world.Clock, r.WaitDeadline); }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine wait of {r.Host?.GetType().Name ?? "world"}");
                r.IsRunning = false;
                return false;
            }
            if (!done) return false;
            r.Wait = null;
        }
        return true;
    }

    void Advance(RoutineHandle r)
    {
        while (r.IsRunning)
        {
            if (r.Host is { } host && (host.IsDestroyed || host.IsDestroying)) { r.IsRunning = false; return; }
            var top = r.Top;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine of {r.Host?.GetType().Name ?? "world"}");
                r.IsRunning = false;
                return;
            }
            if (!moved)
            {
                if (!r.Pop()) { r.IsRunning = false; return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case IEnumerator nested:
                    r.Push(nested);
                    continue;
                case RoutineHandle other:
                    r.Awaited = other;
                    return;
                case RoutineWait wait:
                    r.WaitDeadline = wait.Begin(world.Clock);
                    r.Wait = wait;
                    if (wait.AtEndOfFrame) endOfFrameWaits++;
                    return;
                default:
                    return;
            }
        }
    }
}
