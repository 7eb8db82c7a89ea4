using System.Globalization;
using Driftwood.Core;

namespace Driftwood.Bench;

/// <summary>
/// Reads the frame log of a window run (the desktop's --frame-log FILE) and reports the frame times a player saw
/// in the game scene: the median and the 99th percentile, of the whole frame and of its work before the hand-over
/// to the screen, and how long after the launch the first game-scene frame was on screen.
/// <code>frames FILE</code>
/// </summary>
static class WindowFrames
{
    public const string Command = "frames";

    sealed record Frame(int Index, double SinceLaunch, double WorkMs, double IntervalMs, string Scene);

    public static int Run(string[] args)
    {
        if (args.Length < 2 || !File.Exists(args[1]))
        {
            Console.Error.WriteLine("frames wants the frame log a window run wrote with --frame-log FILE");
            return 1;
        }
        var frames = new List<Frame>();
        var unreadable = 0;
        foreach (var line in File.ReadLines(args[1]).Skip(1))
        {
            if (Read(line) is { } frame) frames.Add(frame);
            else unreadable++;
        }
        var first = frames.FindIndex(f => f.Scene is not (GameScenes.Init or GameScenes.Launch));
        if (first < 0)
        {
            Console.Error.WriteLine($"No frame of {frames.Count} showed a game scene");
            return 1;
        }
        // The frames after the first one in the scene: what a player sees while playing.
        var playing = frames.Skip(first + 1).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first game-scene frame ({frames[first].Scene}, frame {frames[first].Index}) on screen {frames[first].SinceLaunch:0.000} s after launch"));
        if (playing.Count == 0) return 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{playing.Count} frames after it{(unreadable > 0 ? $" ({unreadable} unreadable lines skipped)" : "")}"));
        Console.WriteLine(Line("frame time ms", playing.Select(f => f.IntervalMs)));
        Console.WriteLine(Line("work before the screen ms", playing.Select(f => f.WorkMs)));
        return 0;
    }

    static string Line(string name, IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"  {name,-27} median {Percentile(sorted, 0.5),8:0.000}  p99 {Percentile(sorted, 0.99),8:0.000}  max {sorted[^1],8:0.000}");
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    static Frame? Read(string line)
    {
        var cells = line.Split(',', 5);
        if (cells.Length < 5) return null;
        var c = CultureInfo.InvariantCulture;
        return int.TryParse(cells[0], NumberStyles.Integer, c, out var index)
               && double.TryParse(cells[1], NumberStyles.Float, c, out var since)
               && double.TryParse(cells[2], NumberStyles.Float, c, out var work)
               && double.TryParse(cells[3], NumberStyles.Float, c, out var interval)
            ? new Frame(index, since, work, interval, cells[4])
            : null;
    }
}
