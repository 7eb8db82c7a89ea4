using System.Globalization;

namespace Driftwood.Engine.Hosting;

/// <summary>A command-line option that could not be read; the message says which and why.</summary>
public sealed class HostOptionsException(string message) : Exception(message);

/// <summary>What every run accepts on the command line.</summary>
public sealed record HostOptions
{
    public const string Usage =
        "Usage: Driftwood [--data DIR] [--frames N] [--screenshot FILE.png] [--headless] [--scene NAME] [--developer] [--script FILE] [--fps N] [--frame-log FILE]";

    /// <summary>The save folder; null means the user's data folder for the game.</summary>
    public string? DataFolder { get; init; }
    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Headless { get; init; }
    /// <summary>The scene to start in; null means the game's own start scene.</summary>
    public string? SceneName { get; init; }
    /// <summary>Shows the game's developer tools.</summary>
    public bool Developer { get; init; }
    /// <summary>A file of timed taps, drags, keys and screenshots played into the run (<see cref="HostScript"/>).</summary>
    public string? ScriptPath { get; init; }
    /// <summary>The window's frame cap in place of the game's own; 0 draws as fast as it can. Null keeps the game's.</summary>
    public int? FrameRate { get; init; }
    /// <summary>Where the window writes each frame's times, for the benchmarks to read.</summary>
    public string? FrameLogPath { get; init; }

    public string ResolvedDataFolder => DataFolder ?? DefaultDataFolder;

    public static string DefaultDataFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Driftwood");

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            options = name switch
            {
                "--data" => options with { DataFolder = Value(args, ref i) },
                "--frames" => options with { Frames = Count(name, Value(args, ref i)) },
                "--screenshot" => options with { ScreenshotPath = Value(args, ref i) },
                "--headless" => options with { Headless = true },
                "--scene" => options with { SceneName = Value(args, ref i) },
                "--developer" => options with { Developer = true },
                "--script" => options with { ScriptPath = Value(args, ref i) },
                "--fps" => options with { FrameRate = Count(name, Value(args, ref i), allowZero: true) },
                "--frame-log" => options with { FrameLogPath = Value(args, ref i) },
                _ => throw new HostOptionsException($"Unknown option \"{name}\""),
            };
        }
        return options;
    }

    /// <summary>Hands the options the game reads to the world's application settings.</summary>
    public void ApplyTo(Application application) => application.DeveloperMode = Developer;

    static string Value(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new HostOptionsException($"{name} needs a value");
        var value = args[++i];
        if (string.IsNullOrWhiteSpace(value)) throw new HostOptionsException($"{name} needs a value");
        return value;
    }

    static int Count(string name, string text, bool allowZero = false)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < (allowZero ? 0 : 1))
            throw new HostOptionsException($"{name} wants a whole number {(allowZero ? "from 0 up" : "above 0")}, not \"{text}\"");
        return n;
    }
}
