namespace Driftwood.Reliability;

/// <summary>
/// Starts the game on a data folder as the next run would and looks at what it read: every record reads,
/// nothing is set aside, the play-time record agrees with the chapter record written in the same save point.
/// </summary>
static class LoadCheck
{
    public sealed record Result(List<string> Problems, bool Torn, bool Unreadable, string? Recovered, Dictionary<string, double> Counters);

    // What a start after a kill says about finishing or dropping the save point it cut short.
    static readonly string[] RecoveryLines = ["cut short", "never committed"];

    public static Result Run(string folder)
    {
        var problems = new List<string>();
        var run = GameRun.Boot(folder);
        run.Host.RunFrames(1);
        var unreadable = false;
        string? recovered = null;
        foreach (var line in run.Log.Problems)
        {
            if (RecoveryLines.FirstOrDefault(line.Contains) is { } recovery)
            {
                recovered = recovery;
                continue;
            }
            problems.Add("logged: " + line);
            unreadable |= line.Contains("Save file", StringComparison.Ordinal) || line.Contains("save point", StringComparison.Ordinal);
        }
        if (run.Threw) problems.Add("something threw while loading");
        var aside = SaveFolder.SetAside(folder);
        if (aside.Length > 0)
        {
            unreadable = true;
            problems.Add("set aside: " + string.Join(", ", aside));
        }

        var data = GameDataMgr.Instance;
        var counters = new Dictionary<string, double>();
        foreach (var record in data.recordData.RecordsList ?? [])
            counters[$"record {record.CfgId}"] = record.ValueType == RecordValueType.BigNumber ? record.BigNumberValue.ToDouble() : record.GetValue();
        var modules = data.littleModuleData;
        counters["chapterOnlineTime"] = modules.chapterOnlineTime;
        counters["appOpenTime"] = modules.appOpenTime;
        counters["chapterLoginCount"] = modules.chapterLoginCount;
        var played = data.recordData.RecordsList?.FirstOrDefault(r => r.Type == RecordType.GameTimes && r.Active)?.GetValue();
        var torn = played != null && played != modules.chapterOnlineTime;
        if (torn) problems.Add($"torn save point: play-time record {played} s, chapter record {modules.chapterOnlineTime} s");
        return new Result(problems, torn, unreadable, recovered, counters);
    }

    /// <summary>The counters that went down since the previous check.</summary>
    public static IEnumerable<string> Backwards(Dictionary<string, double> before, Dictionary<string, double> now) =>
        before.Where(b => now.TryGetValue(b.Key, out var v) && v < b.Value).Select(b => $"{b.Key} went from {b.Value} to {now[b.Key]}");
}
