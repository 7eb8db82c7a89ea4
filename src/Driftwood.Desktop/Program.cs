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
        if (!GameBoot.Start(world, ConfigureGame, options.SceneName)) return BadOptions;
        return options.Headless ? RunHeadless(world, options, script) : RunWindow(world, options, script);
    }

    /// <summary>The game's one hook: registers its scenes and names the scene a run starts in.</summary>
    static string ConfigureGame(World world) => GameSetup.Configure(world);

    static int RunHeadless(World world, HostOptions options, ScriptPlayer? script)
    {
        if (options.ScreenshotPath != null) Console.Error.WriteLine("--screenshot needs a window; ignored with --headless");
        var host = new HeadlessHost(world, options.Frames, script);
        using (QuitSignals.Watch(host)) host.Run();
        Console.WriteLine(host.Summary());
        return 0;
    }

    static int RunWindow(World world, HostOptions options, ScriptPlayer? script)
    {
        using var host = new DesktopHost(world, options, ScreenPasses.Create(), script);
        if (!host.Open())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return NoDisplay;
        }
        using (QuitSignals.Watch(host)) host.Run();
        return host.ScreenshotFailed ? 1 : 0;
    }
}
