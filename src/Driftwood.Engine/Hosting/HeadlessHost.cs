using System.Diagnostics;

namespace Driftwood.Engine.Hosting;

/// <summary>
/// Runs a world with fixed 1/30 s steps as fast as it can: no window, no audio, no frame cap; a script's input is
/// played in, and its screenshots are skipped for want of a picture.
/// </summary>
public sealed class HeadlessHost(World world, int maxFrames = 0, ScriptPlayer? script = null) : IHost
{
    public const double FrameStep = 1.0 / 30;
    // Set from a signal handler's thread.
    volatile bool quitRequested;

    public World World { get; } = world;
    public int FramesRun { get; private set; }
    public TimeSpan WallTime { get; private set; }

    public void Run()
    {
        var watch = Stopwatch.StartNew();
        while (!quitRequested && !World.Application.QuitRequested && script?.QuitRequested != true && (maxFrames <= 0 || FramesRun < maxFrames))
        {
            if (script != null)
                foreach (var shot in script.BeforeFrame(World, FramesRun)) Log.Warning($"No window, so no screenshot \"{shot}\"");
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
    public void RunSeconds(float seconds) => RunFrames((int)Math.Ceiling(Math.Round(seconds / FrameStep, 6)));

    public void Quit() => quitRequested = true;

    public string Summary() =>
        $"frames {FramesRun}, game seconds {World.Clock.Time:0.00}, wall seconds {WallTime.TotalSeconds:0.000}";
}
