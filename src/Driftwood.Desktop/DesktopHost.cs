using System.Diagnostics;
using Driftwood.Engine.Hosting;

namespace Driftwood.Desktop;

/// <summary>
/// Runs a world in the window: feeds input, steps the world with the frame's real time, draws and plays it, at the
/// game's frame rate unless the options set one; a frame log, when given, gets each frame's times.
/// </summary>
sealed class DesktopHost(World world, DesktopWindow window, HostOptions options, IReadOnlyList<IScreenPass> screenPasses,
    ScriptPlayer? script = null, FrameLog? frameLog = null) : IHost
{
    const int DefaultFrameRate = 30;
    // Set from a signal handler's thread.
    volatile bool quitRequested;
    bool hadFocus = true;
    bool wasAway;
    int frameRate = -1;

    public World World { get; } = world;
    public int FramesRun { get; private set; }
    public bool ScreenshotFailed { get; private set; }

    public void Run()
    {
        while (!quitRequested && !World.Application.QuitRequested && !Raylib.WindowShouldClose() && script?.QuitRequested != true &&
               (options.Frames <= 0 || FramesRun < options.Frames))
        {
            RunFrame();
            FramesRun++;
        }
        if (options.ScreenshotPath != null) ScreenshotFailed = !window.Target.Export(options.ScreenshotPath);
        World.SendApplicationQuit();
    }

    public void Quit() => quitRequested = true;

    void RunFrame()
    {
        frameLog?.BeginFrame();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        World.Screen.Width = width;
        World.Screen.Height = height;
        var wanted = options.FrameRate ?? (World.Application.TargetFrameRate > 0 ? World.Application.TargetFrameRate : DefaultFrameRate);
        if (wanted != frameRate)
        {
            // 0 is no cap: the frame time is then the cost of the step and the drawing.
            frameRate = wanted;
            Raylib.SetTargetFPS(frameRate);
        }
        RaylibInput.Feed(World.Input, height);
        SendFocusChanges();
        var shots = script?.BeforeFrame(World, FramesRun) ?? [];

        World.Step(Raylib.GetFrameTime());
        window.Audio?.Update(World);
        // The frame that builds an asked-for scene follows at once: waiting out this frame's time would only hold
        // the new scene back. The next frame sets the rate again.
        if (World.Scenes.LoadPending)
        {
            Raylib.SetTargetFPS(0);
            frameRate = -1;
        }

        var target = window.Target;
        window.Scene.DrawTargets(World);
        target.Begin(width, height);
        window.Scene.Draw(World, width, height);
        for (var i = 0; i < screenPasses.Count; i++) screenPasses[i].Draw(World, width, height);
        target.End();
        foreach (var shot in shots)
            if (target.Export(shot)) Log.Info($"Screenshot \"{shot}\" at frame {FramesRun + 1}");
        StartUpGarbage.CollectOn(FramesRun);
        var handOver = Stopwatch.GetTimestamp();
        target.Present();
        frameLog?.Shown(handOver, World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Leaving the window (focus lost or minimised) is what leaving the app is on a phone: focus goes, then
    /// the game pauses; coming back resumes, then focus returns.
    /// </summary>
    void SendFocusChanges()
    {
        var focused = Raylib.IsWindowFocused();
        var away = !focused || Raylib.IsWindowMinimized();
        World.Screen.HasFocus = focused;
        if (away != wasAway)
        {
            wasAway = away;
            if (away && hadFocus) SendFocus(false);
            World.SendApplicationPause(away);
        }
        if (focused != hadFocus) SendFocus(focused);
    }

    void SendFocus(bool focused)
    {
        hadFocus = focused;
        World.SendApplicationFocus(focused);
    }
}
