using Driftwood.Raft;
using System.Diagnostics;
using System.Globalization;

namespace Driftwood.Reliability;

/// <summary>
/// Damages one save file, table or layout at a time and runs the game on it: boot, a minute and more of play,
/// quit. Each mutation ends as ok, a loss that was logged with the bad bytes kept, a silent loss, a crash
/// (something threw, or the process died) or a hang. Mutations run in child processes, restarted after a
/// crash or a hang, whose memory is capped so that exhausting it shows as a crash.
/// </summary>
static class MutationRun
{
    const double PlaySeconds = 70;
    const double BaseSeconds = 130;
    const int HangSeconds = 60;
    /// <summary>
    /// Longer than the shortest time away that counts as offline, so the control runs meet the offline dialog
    /// (and what it records) as every later mutation run does.
    /// </summary>
    static readonly TimeSpan ControlTimeAway = TimeSpan.FromSeconds(3);
    const string HeapLimit = "0x40000000";
    const string Prefix = "MUTANT|";

    public static readonly string[] Outcomes = ["ok", "logged loss", "silent loss", "crash", "hang"];

    // ---- the parent

    public static int Run(int count, int seed, string work)
    {
        var watch = Stopwatch.StartNew();
        var baseFolder = Path.Combine(work, "base");
        MakeBase(baseFolder);
        var results = new SortedDictionary<int, (string Group, string What, string Outcome, string Detail)>();
        double peakMb = 0;
        var next = 0;
        while (next < count)
        {
            var lastLine = Stopwatch.StartNew();
            var child = ChildProcess.Start(
                ["mutants", "--base", baseFolder, "--work", Path.Combine(work, "runs"), "--seed", seed.ToString(CultureInfo.InvariantCulture),
                 "--from", next.ToString(CultureInfo.InvariantCulture), "--to", count.ToString(CultureInfo.InvariantCulture)],
                line =>
                {
                    if (!line.StartsWith(Prefix, StringComparison.Ordinal)) return;
                    var parts = line[Prefix.Length..].Split('|');
                    lock (results)
                    {
                        results[int.Parse(parts[0], CultureInfo.InvariantCulture)] = (parts[1], parts[2], parts[3], parts[4]);
                        peakMb = Math.Max(peakMb, double.Parse(parts[5], CultureInfo.InvariantCulture));
                    }
                    lastLine.Restart();
                },
                new Dictionary<string, string> { ["DOTNET_GCHeapHardLimit"] = HeapLimit });
            while (!child.WaitForExit(200) && lastLine.Elapsed.TotalSeconds < HangSeconds) { }
            var hung = !child.HasExited;
            if (hung) ChildProcess.KillNow(child);
            child.WaitForExit();
            lock (results)
            {
                next = results.Count == 0 ? next : Math.Max(next, results.Keys.Max() + 1);
                if (next >= count) break;
                // The mutation that was running when the child hung or died.
                var (group, what) = Describe(seed, next);
                results[next] = (group, what, hung ? "hang" : "crash", hung ? $"no result in {HangSeconds} s" : $"the process ended with {child.ExitCode}");
                next++;
            }
        }

        Console.WriteLine($"mutations: {count} in {watch.Elapsed.TotalSeconds:0} s, peak working set {peakMb:0} MB (heap capped at {Convert.ToInt64(HeapLimit, 16) >> 20} MB)");
        foreach (var group in results.Values.GroupBy(r => r.Group).OrderBy(g => g.Key))
            Console.WriteLine($"  {group.Key}: {group.Count()} mutated; " + string.Join(", ", Outcomes.Select(o => $"{group.Count(r => r.Outcome == o)} {o}")));
        foreach (var bad in results.Where(r => r.Value.Outcome is "silent loss" or "crash" or "hang").Take(20))
            Console.WriteLine($"  #{bad.Key} {bad.Value.What}: {bad.Value.Outcome}: {Short(bad.Value.Detail, 300)}");
        var all = Path.Combine(work, "results.txt");
        File.WriteAllLines(all, results.Select(r => $"#{r.Key} {r.Value.Group} {r.Value.What}: {r.Value.Outcome}: {r.Value.Detail}"));
        Console.WriteLine($"  every result: {all}");
        return results.Values.Any(r => r.Outcome is "silent loss" or "crash" or "hang") ? 1 : 0;
    }

    /// <summary>A data folder of a few minutes of play on branch A, the starting point of every mutation.</summary>
    static void MakeBase(string folder)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        var prefs = new World(new LinesLog(), Folders.Under(folder, AppContext.BaseDirectory)).Prefs;
        prefs.SetString(GameDataMgr.PlayerTypeKey, GameDataMgr.FallbackBranch);
        prefs.Save();
        var run = GameRun.Boot(folder);
        run.RunSeconds(BaseSeconds);
        run.Quit();
    }

    // ---- the child

    public static int RunChild(string baseFolder, string work, int seed, int from, int to)
    {
        var natural = NaturalChanges(baseFolder, work);
        for (var i = from; i < to; i++)
        {
            var (group, what) = Describe(seed, i);
            string outcome, detail;
            try { (outcome, detail) = RunOne(baseFolder, Path.Combine(work, i.ToString(CultureInfo.InvariantCulture)), seed, i, natural); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                (outcome, detail) = ("crash", $"the check itself failed: {e.GetType().Name}: {e.Message}");
            }
            catch (OutOfMemoryException)
            {
                (outcome, detail) = ("crash", "out of memory");
            }
            var mb = Environment.WorkingSet / 1048576.0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Prefix}{i}|{group}|{what}|{outcome}|{Flat(detail)}|{mb:0}"));
        }
        return 0;
    }

    /// <summary>What a mutation is: chosen from the seed and its number alone, so a parent can name one a child never reported.</summary>
    static (string Group, string What) Describe(int seed, int i)
    {
        var m = Choose(seed, i);
        return (m.Group, Mutator.Describe(m.Kind, m.Target));
    }

    sealed record Choice(string Group, string Target, string Kind, Random Random);

    static Choice Choose(int seed, int i)
    {
        var random = new Random(unchecked(seed * 1_000_003 + i));
        var roll = random.NextDouble();
        var kind = Mutator.Kinds[random.Next(Mutator.Kinds.Length)];
        if (roll < 0.7) return new("saves", SaveFolder.SaveFiles[random.Next(SaveFolder.SaveFiles.Length)], kind, random);
        if (roll < 0.75) return new("saves", Prefs.FileName, kind, random);
        if (roll < 0.88) return new("tables", "Cfg/A/" + GameDataMgr.TableNames[random.Next(GameDataMgr.TableNames.Count)], kind, random);
        return new("layouts", BoatLayouts.BoatFolder + "A/" + FirstRaft(), kind, random);
    }

    static string FirstRaft() =>
        System.Text.Json.Nodes.JsonNode.Parse(GameRun.Shipped("Cfg/A/MapConfig")!)!["data"]![0]!["boat_id"]!.GetValue<string>();

    static (string Outcome, string Detail) RunOne(string baseFolder, string folder, int seed, int i, Dictionary<string, HashSet<string>> natural)
    {
        var m = Choose(seed, i);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        SaveFolder.Copy(baseFolder, folder);
        var served = new Dictionary<string, string>();
        var key = KeyOf(baseFolder);
        string? mutated = null;
        byte[]? mutatedBytes = null;
        if (m.Group == "saves")
        {
            var path = Path.Combine(folder, m.Target);
            if (m.Target == Prefs.FileName) File.WriteAllText(path, Mutator.Apply(File.ReadAllText(path), m.Kind, m.Random));
            else
            {
                mutated = Mutator.Apply(SaveFolder.Text(folder, m.Target, key) ?? "", m.Kind, m.Random);
                if (m.Kind == "empty") File.WriteAllBytes(path, []);
                else SaveFolder.Write(folder, m.Target, mutated, key);
                mutatedBytes = File.ReadAllBytes(path);
            }
        }
        else served[m.Target] = Mutator.Apply(GameRun.Shipped(m.Target) ?? "", m.Kind, m.Random);

        var run = GameRun.Boot(folder, served);
        run.RunSeconds(PlaySeconds);
        run.Quit();
        var outcome = Judge(run, folder, m, key, mutated, mutatedBytes, natural);
        Directory.Delete(folder, recursive: true);
        return outcome;
    }

    static (string Outcome, string Detail) Judge(GameRun run, string folder, Choice m, string key, string? mutated, byte[]? mutatedBytes,
        Dictionary<string, HashSet<string>> natural)
    {
        var problems = run.Log.Problems.ToList();
        if (run.Threw) return ("crash", problems.FirstOrDefault(p => p.Contains("   at ", StringComparison.Ordinal)) ?? "something threw");
        if (mutated == null) return ("ok", $"{problems.Count} problem line(s) logged");

        var file = m.Target;
        var logged = problems.Any(p => p.Contains($"\"{file}\"", StringComparison.Ordinal));
        var kept = Directory.GetFiles(folder, file + ".*").Where(f => !f.EndsWith(".tmp", StringComparison.Ordinal))
            .Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(mutatedBytes));
        var lost = Lost(SaveFolder.Leaves(mutated), SaveFolder.Leaves(SaveFolder.Text(folder, file, key)), natural.GetValueOrDefault(file) ?? []);
        if (lost.Count == 0) return ("ok", logged ? "logged" : "nothing lost");
        var what = string.Join(", ", lost.Take(3));
        return logged && kept ? ("logged loss", what) : ("silent loss", $"{what} (logged: {logged}, bad bytes kept: {kept})");
    }

    // A raft's completed tiles and phase values are counted afresh whenever it is built, and an achievement's
    // progress (and its text) whenever it is tested: what the file said is not kept, by design.
    static readonly string[] Recomputed = ["blockCompleteNum", "currentComplete", "totalComplete", "Ratio"];

    /// <summary>The values of the mutated file that the game did not keep, leaving out what play changes anyway.</summary>
    static List<string> Lost(Dictionary<string, string>? before, Dictionary<string, string>? after, HashSet<string> natural)
    {
        if (before == null) return ["the whole file (not JSON)"];
        after ??= new();
        return before.Where(b => b.Value != "null" && !natural.Contains(b.Key) && !Recomputed.Any(r => b.Key.EndsWith(r, StringComparison.Ordinal))
                && !(after.TryGetValue(b.Key, out var a) && Same(a, b.Value)))
            .Select(b => $"{b.Key}={Short(b.Value)}").ToList();
    }

    // A number read into a float field is kept to a float's precision.
    static bool Same(string a, string b) =>
        a == b || double.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && double.TryParse(b, NumberStyles.Float, CultureInfo.InvariantCulture, out var y) && (x.Equals(y) || ((float)x).Equals((float)y));

    /// <summary>The values that change in runs of the base folder without any mutation, per file.</summary>
    static Dictionary<string, HashSet<string>> NaturalChanges(string baseFolder, string work)
    {
        var key = KeyOf(baseFolder);
        var changes = SaveFolder.SaveFiles.ToDictionary(f => f, _ => new HashSet<string>());
        for (var control = 0; control < 2; control++)
        {
            var folder = Path.Combine(work, "control" + control);
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            SaveFolder.Copy(baseFolder, folder);
            Thread.Sleep(ControlTimeAway);
            var run = GameRun.Boot(folder);
            run.RunSeconds(PlaySeconds);
            run.Quit();
            foreach (var file in SaveFolder.SaveFiles)
            {
                var before = SaveFolder.Leaves(SaveFolder.Text(baseFolder, file, key)) ?? new();
                var after = SaveFolder.Leaves(SaveFolder.Text(folder, file, key)) ?? new();
                foreach (var (path, value) in before)
                    if (!after.TryGetValue(path, out var now) || !Same(now, value)) changes[file].Add(path);
            }
            Directory.Delete(folder, recursive: true);
        }
        return changes;
    }

    static string KeyOf(string folder)
    {
        _ = new World(new LinesLog(), Folders.Under(folder, AppContext.BaseDirectory));
        return FileManager.Instance.Key;
    }

    static string Short(string value, int length = 40) => value.Length > length ? value[..length] + "..." : value;
    static string Flat(string text) => Log.Escape(text).Replace('|', '/');
}
