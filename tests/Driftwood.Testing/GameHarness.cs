using Driftwood.Engine.Input;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Testing;

/// <summary>
/// The running game, headless, for a test or a benchmark: the same boot as the desktop program
/// (<see cref="GameBoot"/> with <see cref="GameSetup.Configure"/>, then <see cref="HeadlessHost"/> frames that run
/// AppMain and GameManager), on the shipped content with any tables or layouts a test serves in their place, in a
/// temporary data folder that goes when the harness does.
/// <code>
/// using var game = GameHarness.Boot();            // four game seconds: into the first map's game scene
/// var built = Heard.Of(Messages.FacilityComplete); // every post of a message from now on, its arguments typed
/// game.Tap(sign.Transform.Position);              // a world point, through the camera and the mouse's input path
/// game.TapUi(button);                             // an interface control, at the centre of its screen rectangle
/// game.RunSeconds(5);
/// game.ExpectError("has no row");                 // an error this test provokes on purpose
/// </code>
/// Disposing it throws, failing the test, when any behaviour threw or an error was logged that the test did not
/// expect (or an expected one never came). Options: <see cref="BootOptions"/> (fixture tables, the developer
/// option, kits to swap in before the first frame, a data folder to reuse for a second run).
/// </summary>
public sealed class GameHarness : IDisposable
{
    /// <summary>Game seconds a default boot runs: the kits answer, the launcher waits its second, the game scene is built.</summary>
    public const float BootSeconds = 4;

    readonly TempFolder? ownFolder;
    readonly List<string> expectedErrors = new();
    readonly Dictionary<string, string> served = new();
    bool disposed;

    GameHarness(BootOptions options)
    {
        if (options.DataFolder == null) ownFolder = new TempFolder();
        DataFolder = options.DataFolder ?? ownFolder!.Path;
        World = new World(Log, Folders.Under(DataFolder, AppContext.BaseDirectory));
        options.ApplyTo(World.Application);
        // The game's own worker cap is for a whole process; tests share theirs.
        AppGame.Instance.WorkerThreadLimit = 0;
        Host = new HeadlessHost(World);
    }

    /// <summary>A returning player's game: the tutorial's overlay goes, so no step of it ever pauses the game.</summary>
    void TakeTheTutorialAway()
    {
        foreach (var overlay in World.FindAll<Driftwood.Ui.Tutorial>()) World.Destroy(overlay.GameObject);
    }

    /// <summary>Boots the game and runs it for <see cref="BootOptions.Seconds"/> game seconds.</summary>
    public static GameHarness Boot(BootOptions? options = null)
    {
        options ??= new BootOptions();
        var game = new GameHarness(options);
        try
        {
            if (!GameBoot.Start(game.World, world => game.Configure(world, options), options.Scene))
                throw new GameHarnessException($"The scene \"{options.Scene}\" is not registered");
            if (options.Seconds > 0 && !options.FirstLogin)
            {
                // The saves are read as the first scene boots; a returning player skips the first login's rescue.
                game.RunFrames(1);
                GameDataMgr.Instance.playerData.FirstLogin = false;
                if (!options.TutorialWaits) game.TakeTheTutorialAway();
                game.RunSeconds(options.Seconds - (float)HeadlessHost.FrameStep);
            }
            else game.RunSeconds(options.Seconds);
            return game;
        }
        catch
        {
            game.ownFolder?.Dispose();
            throw;
        }
    }

    /// <summary>The game's own setup, then what the test asked for, all before the first scene loads.</summary>
    string Configure(World world, BootOptions options)
    {
        var start = GameSetup.Configure(world);
        var shipped = ConfigManager.Instance.TextSource;
        ConfigManager.Instance.TextSource = path => served.TryGetValue(path, out var text) ? text : shipped(path);
        foreach (var (path, text) in options.Tables) Serve(path, text);
        if (options.Branch != null) world.Prefs.SetString(GameDataMgr.PlayerTypeKey, options.Branch);
        if (world.Kits.AppOpenAd is Engine.Kits.StandInAppOpenAdKit openAd) openAd.Fill = options.AppOpenAd;
        options.Prepare?.Invoke(world);
        return start;
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public LogRecord Log { get; } = new();
    /// <summary>Where this run keeps its saves and preferences.</summary>
    public string DataFolder { get; }

    /// <summary>Serves this text for a table or layout path (no extension) from now on, in place of the shipped one.</summary>
    public void Serve(string path, string text) => served[path] = text;

    public void RunFrames(int frames) => Host.RunFrames(frames);
    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>A press and a release on a world point, seen through the main camera.</summary>
    public void Tap(Vector3 worldPoint)
    {
        var camera = Camera.Main ?? throw new GameHarnessException("No main camera to tap through");
        var screen = camera.WorldToScreenPoint(worldPoint);
        TapScreen(new Vector2(screen.X, screen.Y));
    }

    /// <summary>A press and a release at the centre of an interface control.</summary>
    public void TapUi(GameObject control) => TapScreen(control.RectTransform().ScreenRect.Center);

    /// <summary>
    /// A press in one frame and a release in the next at a screen point (pixels, y up), given the way the desktop
    /// gives the mouse: pointer and left button, which the engine turns into finger 0.
    /// </summary>
    public void TapScreen(Vector2 point)
    {
        World.Input.SetPointer(point);
        World.Input.SetMouseButton(0, true);
        RunFrames(1);
        World.Input.SetMouseButton(0, false);
        RunFrames(1);
    }

    /// <summary>A press and a release of a key, a frame each.</summary>
    public void Press(KeyCode key)
    {
        World.Input.SetKey(key, true);
        RunFrames(1);
        World.Input.SetKey(key, false);
        RunFrames(1);
    }

    /// <summary>Declares that an error containing this text will be logged; the harness fails if it never is.</summary>
    public void ExpectError(string text) => expectedErrors.Add(text);

    /// <summary>Removes the data folder it made; throws when a behaviour threw or an error came unexpected.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // An autosave or a kit's record may still be writing on its worker; its folder stays until it is done.
        World.RunAsCurrent(() => World.FindSingleton<FileManager>()?.WaitForWrites());
        World.Kits.FlushRecords();
        ownFolder?.Dispose();
        var problems = Problems();
        if (problems.Count > 0) throw new GameHarnessException("The game went wrong during the test:\n" + string.Join("\n", problems));
    }

    List<string> Problems()
    {
        var problems = new List<string>();
        if (World.FailureCount > 0) problems.Add($"{World.FailureCount} behaviour hook(s) threw");
        var errors = Log.Errors.ToList();
        foreach (var error in errors)
            if (!expectedErrors.Exists(e => error.Contains(e, StringComparison.Ordinal))) problems.Add("Unexpected error: " + error);
        foreach (var expected in expectedErrors)
            if (!errors.Exists(e => e.Contains(expected, StringComparison.Ordinal))) problems.Add($"The expected error \"{expected}\" was never logged");
        return problems;
    }
}

/// <summary>How <see cref="GameHarness.Boot"/> starts the game.</summary>
public sealed record BootOptions
{
    /// <summary>Game seconds to run after the boot; 0 leaves the first scene asked for and no frame run.</summary>
    public float Seconds { get; init; } = GameHarness.BootSeconds;
    /// <summary>
    /// Text served in place of the shipped tables or layouts, by asset path without extension ("Cfg/A/MapConfig");
    /// a branch's own table comes before branch A's, so fixture tables go with <see cref="Branch"/> "A".
    /// </summary>
    public IReadOnlyDictionary<string, string> Tables { get; init; } = new Dictionary<string, string>();
    /// <summary>The table branch the player is on; null lets the game draw one, as on a first start.</summary>
    public string? Branch { get; init; }
    /// <summary>Shows the game's developer tools, as the --developer option does.</summary>
    public bool Developer { get; init; }
    /// <summary>The scene to start in instead of the game's first scene, as the --scene option does.</summary>
    public string? Scene { get; init; }
    /// <summary>Runs once the game is configured, before its first scene loads: swap in kits, set clocks.</summary>
    public Action<World>? Prepare { get; init; }
    /// <summary>
    /// Plays the player's very first login, with the rescue of the first survivor that the tutorial waits on; by
    /// default the harness plays a returning player, whose crew comes aboard at once.
    /// </summary>
    public bool FirstLogin { get; init; }
    /// <summary>
    /// Keeps the tutorial's overlay: a step pauses the game and waits for the test's own tap or drag (always so with
    /// <see cref="FirstLogin"/>); by default the overlay is taken away, so no step ever pauses a test's game.
    /// </summary>
    public bool TutorialWaits { get; init; }
    /// <summary>The app-open ad has an ad to show at start-up; off by default, so its full-window placeholder covers no test.</summary>
    public bool AppOpenAd { get; init; }
    /// <summary>A data folder to run in and leave behind (a second run of the same saves); null makes and removes a fresh one.</summary>
    public string? DataFolder { get; init; }

    internal void ApplyTo(Application application) => application.DeveloperMode = Developer;
}

/// <summary>The harness found the game in a state a test must not pass in.</summary>
public sealed class GameHarnessException(string message) : Exception(message);
