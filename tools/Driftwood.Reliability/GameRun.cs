namespace Driftwood.Reliability;

/// <summary>Every line a run logged, from any thread.</summary>
sealed class LinesLog : ILogSink
{
    readonly List<(LogLevel Level, string Message)> lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public IEnumerable<string> Problems => Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }
}

/// <summary>
/// The game in this process, headless, booted the way the desktop program boots it, over a data folder, with
/// any table or layout text served in place of the shipped one.
/// </summary>
sealed class GameRun
{
    public readonly LinesLog Log = new();
    public readonly World World;
    public readonly HeadlessHost Host;

    GameRun(string dataFolder, ILogSink? sink, IReadOnlyDictionary<string, string>? served)
    {
        World = new World(sink ?? Log, Folders.Under(dataFolder, AppContext.BaseDirectory));
        // The pool is the process's: one run must not cap it for the next.
        AppGame.Instance.WorkerThreadLimit = 0;
        Host = new HeadlessHost(World);
        if (!GameBoot.Start(World, world => Configure(world, served), null)) throw new InvalidOperationException("The game's start scene is missing");
    }

    public static GameRun Boot(string dataFolder, IReadOnlyDictionary<string, string>? served = null, ILogSink? sink = null) =>
        new(dataFolder, sink, served);

    static string Configure(World world, IReadOnlyDictionary<string, string>? served)
    {
        var start = GameSetup.Configure(world);
        if (served is { Count: > 0 })
        {
            var shipped = ConfigManager.Instance.TextSource;
            ConfigManager.Instance.TextSource = path => served.TryGetValue(path, out var text) ? text : shipped(path);
        }
        return start;
    }

    static readonly Dictionary<string, string?> shipped = new();

    /// <summary>The shipped text of a table or layout, by asset path without extension, read through a booted game.</summary>
    public static string? Shipped(string path)
    {
        if (shipped.TryGetValue(path, out var text)) return text;
        var folder = Path.Combine(Path.GetTempPath(), "driftwood-shipped-" + Environment.ProcessId);
        var current = World.CurrentOrNull;
        Boot(folder);
        text = shipped[path] = ConfigManager.Instance.TextSource(path);
        current?.MakeCurrent();
        Directory.Delete(folder, recursive: true);
        return text;
    }

    public void RunSeconds(double seconds) => Host.RunFrames((int)Math.Ceiling(seconds / HeadlessHost.FrameStep));

    /// <summary>As the window's close button: the behaviours hear the quit, which saves.</summary>
    public void Quit() => World.SendApplicationQuit();

    /// <summary>A behaviour, routine or handler threw: the run counts as a crash.</summary>
    public bool Threw => World.ExceptionsLogged > 0 || World.FailureCount > 0;
}
