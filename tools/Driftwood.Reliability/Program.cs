using System.Globalization;

namespace Driftwood.Reliability;

/// <summary>
/// The reliability checks the project keeps:
///   kills N [--seed S] [--work DIR]       N headless runs on one data folder, each killed at a random moment, each followed by a load check
///   mutations N [--seed S] [--work DIR]   N runs on a damaged save file, table or layout: crashes, hangs, silent losses
///   soak DAYS [--work DIR]                a run of that many game days: the clock stays within a frame, the autosave keeps going
///   check --data DIR                      the load check alone, on a data folder
///   play --data DIR                       the headless game until it is killed (what a kill run starts)
/// Exit code 0 when the check found nothing wrong.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0) return Usage();
        var options = Options(args[1..]);
        var work = options.GetValueOrDefault("work") ?? Path.Combine(Path.GetTempPath(), "driftwood-reliability");
        var seed = Number(options.GetValueOrDefault("seed") ?? "1");
        return args[0] switch
        {
            "kills" => KillLoop.Run(Count(args), seed, Path.Combine(work, "kills")),
            "mutations" => MutationRun.Run(Count(args), seed, Path.Combine(work, "mutations")),
            "soak" => Soak.Run(double.Parse(args[1], CultureInfo.InvariantCulture), Path.Combine(work, "soak")),
            "check" => Check(options["data"]),
            "play" => Play(options["data"]),
            "mutants" => MutationRun.RunChild(options["base"], options["work"], seed, Number(options["from"]), Number(options["to"])),
            _ => Usage(),
        };
    }

    static int Check(string folder)
    {
        var result = LoadCheck.Run(folder);
        Console.WriteLine(result.Problems.Count == 0 ? "check: ok" : "check: " + string.Join("; ", result.Problems));
        if (result.Recovered != null) Console.WriteLine($"  the last save point {result.Recovered}");
        foreach (var (name, value) in result.Counters) Console.WriteLine($"  {name} = {value}");
        return result.Problems.Count == 0 ? 0 : 1;
    }

    static int Play(string folder)
    {
        Directory.CreateDirectory(folder);
        var run = GameRun.Boot(folder, sink: new ConsoleLogSink { Minimum = LogLevel.Warning });
        run.Host.Run();
        return 0;
    }

    static int Count(string[] args) => args.Length > 1 ? Number(args[1]) : 10;

    static int Number(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    static Dictionary<string, string> Options(string[] args)
    {
        var options = new Dictionary<string, string>();
        for (var i = 0; i + 1 < args.Length; i++)
            if (args[i].StartsWith("--", StringComparison.Ordinal)) options[args[i][2..]] = args[++i];
        return options;
    }

    static int Usage()
    {
        Console.Error.WriteLine("usage: Driftwood.Reliability kills N | mutations N | soak DAYS | check --data DIR  [--seed S] [--work DIR]");
        return 2;
    }
}
