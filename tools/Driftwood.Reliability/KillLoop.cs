using System.Diagnostics;

namespace Driftwood.Reliability;

/// <summary>
/// Runs the headless game again and again on one data folder, each run killed at a random moment, and after
/// each kill starts the game on the folder to check what it finds: every record reads, nothing is set
/// aside, the save point is whole, and no counter went backwards.
/// </summary>
static class KillLoop
{
    const int EarliestKillMs = 150;
    const int LatestKillMs = 2500;

    public static int Run(int runs, int seed, string folder)
    {
        var random = new Random(seed);
        Directory.CreateDirectory(folder);
        var previous = new Dictionary<string, double>();
        int torn = 0, unreadable = 0, backwards = 0, failed = 0, finished = 0, dropped = 0;
        var watch = Stopwatch.StartNew();
        for (var i = 1; i <= runs; i++)
        {
            var wait = random.Next(EarliestKillMs, LatestKillMs);
            var game = ChildProcess.Start(["play", "--data", folder]);
            Thread.Sleep(wait);
            ChildProcess.KillNow(game);

            var check = LoadCheck.Run(folder);
            var down = LoadCheck.Backwards(previous, check.Counters).ToList();
            previous = check.Counters;
            if (check.Recovered == "cut short") finished++;
            if (check.Recovered == "never committed") dropped++;
            if (check.Torn) torn++;
            if (check.Unreadable) unreadable++;
            if (down.Count > 0) backwards++;
            var problems = check.Problems.Concat(down).ToList();
            if (problems.Count > 0) failed++;
            Console.WriteLine($"kill {i}/{runs} after {wait} ms: {(problems.Count == 0 ? "ok" : string.Join("; ", problems))}{(check.Recovered == null ? "" : $" (a save point {check.Recovered})")}");
        }
        Console.WriteLine($"kills: {runs} runs in {watch.Elapsed.TotalSeconds:0} s; {finished} kills cut a save point short after it committed (finished at the next start), {dropped} before (dropped); {torn} torn save points, {unreadable} with unreadable or set-aside files, {backwards} with a counter that went backwards, {failed} runs with any problem");
        return failed == 0 ? 0 : 1;
    }
}
