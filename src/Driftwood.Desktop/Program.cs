using Driftwood.Engine.Hosting;
using GameSetup = Driftwood.GameSetup;

namespace Driftwood.Desktop;

public static class Program
{
    const int BadOptions = 1;
    const int NoDisplay = 2;
    const string NoDisplayMessage = "Driftwood needs a display; run it under xvfb-run, or pass --headless";

    public static int Main(string[] args)
    {
        StartupProfile.Start("Driftwood");
        HostOptions options;
        try { options = HostOptions.Parse(args); }
        catch (HostOptionsException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(HostOptions.Usage);
            return BadOptions;
        }

        // Checked before anything native loads: without a display the window library can only fail.
        if (!options.Headless && !DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return NoDisplay;
        }

        var dataFolder = options.ResolvedDataFolder;
        try { Directory.CreateDirectory(dataFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot use the data folder \"{dataFolder}\": {e.Message}");
            return BadOptions;
        }

        ScriptPlayer? script = null;
        try { if (options.ScriptPath != null) script = new ScriptPlayer(HostScript.Load(options.ScriptPath)); }
        catch (HostScriptException e)
        {
            Console.Error.WriteLine(e.Message);
            return BadOptions;
        }

        return options.Headless ? RunHeadless(options, script) : RunWindow(options, script);
    }

    /// <summary>A new world on this thread, the game booted in it; false when the start scene is unknown.</summary>
    static (World World, bool Booted) Boot(HostOptions options)
    {
        var world = new World(new ConsoleLogSink(), Folders.Under(options.ResolvedDataFolder, AppContext.BaseDirectory));
        options.ApplyTo(world.Application);
        // The last word on a failure nothing caught goes to the crash reporter, which reports it once its handler is on.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception failure) world.Kits.CrashReporter.HandleUncaught(failure, "Unhandled");
        };
        return (world, GameBoot.Start(world, ConfigureGame, options.SceneName));
    }

    /// <summary>The game's one hook: registers its scenes and names the scene a run starts in.</summary>
    static string ConfigureGame(World world) => GameSetup.Configure(world);

    static int RunHeadless(HostOptions options, ScriptPlayer? script)
    {
        if (options.ScreenshotPath != null) Console.Error.WriteLine("--screenshot needs a window; ignored with --headless");
        if (options.FrameLogPath != null) Console.Error.WriteLine("--frame-log needs a window; ignored with --headless");
        if (options.FrameRate != null) Console.Error.WriteLine("--fps needs a window; headless frames are never capped");
        var (world, booted) = Boot(options);
        if (!booted) return BadOptions;
        var host = new HeadlessHost(world, options.Frames, script);
        using (QuitSignals.Watch(host)) host.Run();
        Console.WriteLine(host.Summary());
        return 0;
    }

    static int RunWindow(HostOptions options, ScriptPlayer? script)
    {
        using var frameLog = options.FrameLogPath == null ? null : FrameLog.Open(options.FrameLogPath);
        if (options.FrameLogPath != null && frameLog == null) return BadOptions;
        // The game boots on a worker while the window opens: the two longest waits of a start share nothing, and the
        // window wants the main thread. The world is handed over to the main thread before its first frame.
        var boot = Task.Run(() => Boot(options));
        using var window = DesktopWindow.Open();
        var (world, booted) = boot.GetAwaiter().GetResult();
        world.MakeCurrent();
        if (window == null)
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return NoDisplay;
        }
        if (!booted) return BadOptions;
        world.Device.Graphics = DesktopWindow.Graphics;
        world.Application.Browser = SystemBrowser.Open;
        var host = new DesktopHost(world, window, options, ScreenPasses.Create(), script, frameLog);
        using (QuitSignals.Watch(host)) host.Run();
        return host.ScreenshotFailed ? 1 : 0;
    }
}
