using System.Diagnostics;

namespace Driftwood.Engine.Hosting;

/// <summary>Runs a world with fixed 1/30 s steps as fast as it can: no window, no audio, no frame cap.</summary>
public sealed class HeadlessHost(World world, int maxFrames = 0) : IHost
{
    public const float FrameStep = 1f / 30f;
    bool quitRequested;

    public World World { get; } = world;
    public int FramesRun { get; private set; }
    public TimeSpan WallTime { get; private set; }

    public void Run()
    {
        var watch = Stopwatch.StartNew();
        while (!quitRequested && !World.Application.QuitRequested && (maxFrames <= 0 || FramesRun < maxFrames))
        {
            World.Step(FrameStep);
            FramesRun++;
        }
        World.SendApplicationQuit();
        WallTime = watch.Elapsed;
    }

    /// <summary>Runs exactly this many frames; for tests.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) { World.Step(FrameStep); FramesRun++; }
    }

    /// <summary>Runs frames until this many game seconds have passed; for tests.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameStep));

    public void Quit() => quitRequested = true;

    public string Summary() =>
        $"frames {FramesRun}, game seconds {World.Clock.Time:0.00}, wall seconds {WallTime.TotalSeconds:0.000}";
}
