using System.Diagnostics;
using System.Globalization;
using Driftwood.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Kits;
using Driftwood.Testing;

namespace Driftwood.Bench;

/// <summary>
/// What only a fresh process shows: boot to the first game-scene frame, and the warm-up curve of a headless run on
/// the fully built first raft. Every run is a new process of this program; the figures are medians over the runs.
/// Like the game program, a run has the runtime compile ahead what the last run of the same command compiled as it
/// started (the first run after a build has no such list).
/// <code>
/// boot [RUNS]      seconds from launch to the first game-scene frame, and from the boot call
/// warmup [RUNS]    mean µs per frame over frames 1-3,000, 3,001-30,000 and 30,001-60,000 (autosaves included),
///                  the median of the last span (the steady frame), the autosave frames, and what the last span's
///                  frames other than autosaves allocate on the main thread (mean bytes, share of frames); then where
///                  the first 3,000 go: the frame that built the game scene and the one after it, and the mean of
///                  frames 1-1,000 and 1,001-3,000 without those two; and the first 3,000 frames and the game-scene
///                  frames of a second run of the raft in the same process, where the code is no longer new
/// built-raft DIR [tiles]  saves and preferences of the fully built first raft into DIR, for a window run
///                  (--data DIR); with "tiles" only its tiles are laid and every facility is on offer
/// </code>
/// </summary>
static class ColdStart
{
    const int DefaultRuns = 7;
    const int ShortRun = 3_000;
    const int WarmingRun = 30_000;
    const int WarmRun = 60_000;

    public static readonly string[] Commands = ["boot", "warmup", "built-raft", "boot-once", "warmup-once"];

    public static int Run(string[] args)
    {
        int Runs() => args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : DefaultRuns;
        switch (args[0])
        {
            case "boot":
                Report("boot", Runs(), _ => [], ["since launch s", "since boot call s"]);
                return 0;
            case "warmup":
                using (var fixture = new TempFolder())
                {
                    SaveBuiltFirstRaft(fixture.Path);
                    Report("warmup", Runs(), _ => [fixture.Path],
                        ["frames 1-3,000 µs", "frames 3,001-30,000 µs", "frames 30,001-60,000 µs", "warm median frame µs", "first autosave frame ms", "later autosave frames ms",
                         "warm bytes per frame", "warm frames allocating %",
                         "game-scene frames ms", "frames 1-1,000 others µs", "frames 1,001-3,000 others µs",
                         "again: frames 1-3,000 µs", "again: game-scene frames ms"]);
                }
                return 0;
            case "built-raft":
                Directory.CreateDirectory(args[1]);
                SaveBuiltFirstRaft(args[1], facilitiesBuilt: args.Length < 3 || args[2] != "tiles");
                return 0;
            case "boot-once":
                // As the game program does: what the last run compiled as it started is compiled ahead on a spare core.
                StartupProfile.Start(args[0]);
                BootOnce();
                return 0;
            case "warmup-once":
                StartupProfile.Start(args[0]);
                WarmupOnce(args[1]);
                return 0;
            default:
                return 1;
        }
    }

    /// <summary>Runs the command in fresh processes and prints each figure's median, minimum and maximum.</summary>
    static void Report(string command, int runs, Func<int, string[]> extra, string[] figures)
    {
        var results = new List<double[]>();
        for (var i = 0; i < runs; i++) results.Add(Child(command + "-once", extra(i)));
        Console.WriteLine($"{command}: {runs} fresh processes (median, min, max)");
        for (var f = 0; f < figures.Length; f++)
        {
            var values = results.Select(r => r[f]).Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {figures[f],-28} {values[values.Length / 2],10:0.000} {values[0],10:0.000} {values[^1],10:0.000}"));
        }
    }

    static double[] Child(string command, string[] extra)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(ColdStart).Assembly.Location);
        start.ArgumentList.Add(command);
        foreach (var e in extra) start.ArgumentList.Add(e);
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var last = output.TrimEnd().Split('\n')[^1];
        if (child.ExitCode != 0 || !last.StartsWith("figures ", StringComparison.Ordinal))
            throw new InvalidOperationException($"{command} failed ({child.ExitCode}):\n{output}");
        return last["figures ".Length..].Split(' ').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
    }

    static void Print(params double[] figures) =>
        Console.WriteLine("figures " + string.Join(' ', figures.Select(f => f.ToString("R", CultureInfo.InvariantCulture))));

    /// <summary>A fresh game up to the end of its first game-scene frame.</summary>
    static void BootOnce()
    {
        var call = Stopwatch.StartNew();
        using var game = GameHarness.Boot(new BootOptions { Seconds = 0 });
        while (GameSceneManager.Instance.CurrentScene is not GameScene) game.RunFrames(1);
        var sinceCall = call.Elapsed.TotalSeconds;
        Print(LaunchClock.Seconds, sinceCall);
    }

    /// <summary>Plays the fully built first raft long enough to save it, then keeps its saves and preferences.</summary>
    static void SaveBuiltFirstRaft(string folder, bool facilitiesBuilt = true)
    {
        using var game = GameHarness.Boot(new BootOptions { DataFolder = folder });
        BuiltRaft.Enter(game, BuiltRaft.FirstMap, facilitiesBuilt);
        game.World.SendApplicationQuit();
    }

    /// <summary>
    /// A headless run from its first frame on a copy of the saved raft, timed frame by frame; then the first 3,000
    /// frames once more in the same process, where the runtime has already met all the code they run.
    /// </summary>
    static void WarmupOnce(string fixture)
    {
        var (frames, allocated, saves, sceneFrame) = Play(fixture, WarmRun);
        if (saves.Count < 2) throw new InvalidOperationException("The run saved fewer than two times");
        var again = Play(fixture, ShortRun);
        double MeanMicros(long[] run, int from, int to) => Enumerable.Range(from, to - from).Average(i => run[i]) * 1e6 / Stopwatch.Frequency;
        double Millis(long[] run, int i) => run[i] * 1e3 / Stopwatch.Frequency;
        var warm = frames[WarmingRun..].Order().ToArray();
        var warmAllocations = Enumerable.Range(WarmingRun, WarmRun - WarmingRun).Where(i => !saves.Contains(i)).Select(i => allocated[i]).ToArray();
        // The frames around the game scene's build apart: the rest shows how soon the code the frames run is warm.
        double MeanOthersMicros(int from, int to) =>
            Enumerable.Range(from, to - from).Where(i => i != sceneFrame && i != sceneFrame + 1).Average(i => frames[i]) * 1e6 / Stopwatch.Frequency;
        Print(MeanMicros(frames, 0, ShortRun), MeanMicros(frames, ShortRun, WarmingRun), MeanMicros(frames, WarmingRun, WarmRun), warm[warm.Length / 2] * 1e6 / Stopwatch.Frequency,
            Millis(frames, saves[0]), saves.Skip(1).Average(i => Millis(frames, i)), warmAllocations.Average(), 100.0 * warmAllocations.Count(b => b > 0) / warmAllocations.Length,
            Millis(frames, sceneFrame) + Millis(frames, sceneFrame + 1), MeanOthersMicros(0, 1_000), MeanOthersMicros(1_000, ShortRun),
            MeanMicros(again.Frames, 0, ShortRun), Millis(again.Frames, again.SceneFrame) + Millis(again.Frames, again.SceneFrame + 1));
    }

    /// <summary>Boots a copy of the saved raft and times its first frames; the frames that saved and built the game scene.</summary>
    static (long[] Frames, long[] Allocated, List<int> Saves, int SceneFrame) Play(string fixture, int count)
    {
        using var folder = new TempFolder();
        foreach (var file in Directory.GetFiles(fixture, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(folder.Path, Path.GetRelativePath(fixture, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        using var game = GameHarness.Boot(new BootOptions { DataFolder = folder.Path, Seconds = 0 });
        var analytics = (StandInAnalyticsKit)game.World.Kits.Analytics;
        var frames = new long[count];
        var allocated = new long[count];
        var saves = new List<int>();
        var sceneFrame = -1;
        for (var i = 0; i < count; i++)
        {
            var events = analytics.EventCount;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            game.RunFrames(1);
            frames[i] = Stopwatch.GetTimestamp() - start;
            allocated[i] = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // The event count, not the kept list: copying that list each frame would weigh on the frames measured.
            if (analytics.EventCount > events && analytics.Events[^1].Name == "PlayerData") saves.Add(i);
            if (sceneFrame < 0 && GameSceneManager.Instance.CurrentScene is GameScene) sceneFrame = i;
        }
        if (GameManager.Instance.Boat?.facilityCtrl?.facilityList is not { Count: > 0 } built || built.Exists(f => !f.IsMaxLevel))
            throw new InvalidOperationException("The saved first raft did not come back built");
        if (sceneFrame < 0 || sceneFrame + 1 >= count) throw new InvalidOperationException("The game scene did not come in the first frames");
        return (frames, allocated, saves, sceneFrame);
    }
}
