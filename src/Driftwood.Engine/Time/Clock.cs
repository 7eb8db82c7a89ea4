namespace Driftwood.Engine.Time;

/// <summary>
/// The world's clock: advanced once per frame by the world, read by everything else. Running totals are
/// doubles: a float total stops taking 1/30 s steps after about twelve days and drifts long before.
/// </summary>
public sealed class Clock
{
    float timeScale = 1f;
    float frameDelta;

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }
    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime
    {
        get => InFixedStep ? FixedDeltaTime : frameDelta;
        private set => frameDelta = value;
    }
    public double UnscaledTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Real seconds since start, as measured by the host (fake in headless runs).</summary>
    public double RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public double FixedTime { get; private set; }
    /// <summary>True while the world runs its fixed steps; DeltaTime then reads the fixed step.</summary>
    public bool InFixedStep { get; internal set; }
    /// <summary>A long hitch is clamped to this many seconds of game time.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void Advance(double realDelta)
    {
        if (realDelta < 0 || double.IsNaN(realDelta)) realDelta = 0;
        RealtimeSinceStartup += realDelta;
        var unscaled = Math.Min(realDelta, MaximumDeltaTime);
        var scaled = unscaled * timeScale;
        UnscaledDeltaTime = (float)unscaled;
        UnscaledTime += unscaled;
        DeltaTime = (float)scaled;
        Time += scaled;
        FrameCount++;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
