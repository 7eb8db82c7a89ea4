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

        var world = new World(new ConsoleLogSink(), Folders.Under(dataFolder, AppContext.BaseDirectory));
        options.ApplyTo(world.Application);
        return options.Headless ? RunHeadless(world, options, script) : RunWindow(world, options, script);
    }

    static bool Boot(World world, HostOptions options) => GameBoot.Start(world, ConfigureGame, options.SceneName);

    /// <summary>The game's one hook: registers its scenes and names the scene a run starts in.</summary>
    static string ConfigureGame(World world) => GameSetup.Configure(world);

    static int RunHeadless(World world, HostOptions options, ScriptPlayer? script)
    {
        if (options.ScreenshotPath != null) Console.Error.WriteLine("--screenshot needs a window; ignored with --headless");
        if (options.FrameLogPath != null) Console.Error.WriteLine("--frame-log needs a window; ignored with --headless");
        if (options.FrameRate != null) Console.Error.WriteLine("--fps needs a window; headless frames are never capped");
        if (!Boot(world, options)) return BadOptions;
        var host = new HeadlessHost(world, options.Frames, script);
        using (QuitSignals.Watch(host)) host.Run();
        Console.WriteLine(host.Summary());
        return 0;
    }

    static int RunWindow(World world, HostOptions options, ScriptPlayer? script)
    {
        var frameLog = options.FrameLogPath == null ? null : FrameLog.Open(options.FrameLogPath);
        if (options.FrameLogPath != null && frameLog == null) return BadOptions;
        using var host = new DesktopHost(world, options, ScreenPasses.Create(), script, frameLog);
        // The game boots on a worker while the window opens: the two longest waits of a start share nothing, and
        // the window wants the main thread. The world is handed back to the main thread before its first frame.
        var boot = Task.Run(() =>
        {
            world.MakeCurrent();
            return Boot(world, options);
        });
        var opened = host.Open();
        var booted = boot.GetAwaiter().GetResult();
        world.MakeCurrent();
        if (!opened)
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return NoDisplay;
        }
        if (!booted) return BadOptions;
        using (QuitSignals.Watch(host)) host.Run();
        return host.ScreenshotFailed ? 1 : 0;
    }
}
