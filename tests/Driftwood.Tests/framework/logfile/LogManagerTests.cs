
/*
 * Runs LogManager on real files in the World's data folder. Init opens a new log file and trims
 * old ones, lines are queued from any thread and written by a worker, and OnApplicationQuit
 * returns once the queue is on disk. Tests therefore read a file's full content only after
 * quitting, except the one that watches the worker while it runs.
 */
namespace Driftwood.Tests.Framework.Logfile;

public sealed class LogManagerTests : IDisposable
{
    readonly World world = new(new LogRecord());
    /// <summary>
    /// Field initialisers run in textual order, so the World exists before the instance is fetched.
    /// </summary>
    readonly LogManager logs = LogManager.Instance;
    readonly string folder;

    public LogManagerTests() => folder = Path.Combine(world.Folders.PersistentDataPath, "log");

    public void Dispose()
    {
        // The manager is stopped first, since a log file still open could keep the folder from
        // being deleted.
        logs.Destroy();
        Directory.Delete(world.Folders.PersistentDataPath, true);
    }

    string[] LogFiles()
    {
        var files = Directory.GetFiles(folder, "*.txt").Select(Path.GetFileName).ToArray();
        // The names begin with a timestamp in digits, so ordinal order is order of age and the
        // current run's file comes last.
        Array.Sort(files, StringComparer.Ordinal);
        return files!;
    }

    void OldRuns(int count)
    {
        Directory.CreateDirectory(folder);
        for (var i = 0; i < count; i++) File.WriteAllText(Path.Combine(folder, $"2020010100{i:D2}000.txt"), "old");
        // A file with another extension, to show that trimming removes only logs.
        File.WriteAllText(Path.Combine(folder, "notes.md"), "not a log");
    }

    /// <summary>
    /// The run's own file counts towards the ten. With 14 old files, numbers 00 to 04 go and nine
    /// stay, so the oldest left is 14 - 9 = 05.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(8, 9)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    [InlineData(14, 10)]
    public void A_run_keeps_exactly_the_ten_newest_log_files_including_its_own(int oldRuns, int expected)
    {
        OldRuns(oldRuns);
        logs.Init();

        var files = LogFiles();
        Assert.Equal(expected, files.Length);
        Assert.Equal(Path.GetFileName(logs.FilePath), files[^1]);
        if (oldRuns >= 10) Assert.Equal($"2020010100{oldRuns - 9:D2}000.txt", files[0]);
        Assert.True(File.Exists(Path.Combine(folder, "notes.md")));
    }

    [Fact]
    public void Lines_queued_from_many_threads_are_all_written_in_the_line_format_by_the_time_it_stops()
    {
        logs.Init();
        logs.AddLogInfo(new LogInfo { Level = LogManager.LogLevel.Level_Error, Date = "2024-01-002 03:04.005", Name = "Boat", Msg = "sank" });
        logs.MyLogCallback("look out", "trace", LogLevel.Warning);
        // The two calls before this loop come from one thread, so their lines are first and in
        // order. The 200 parallel ones may land in any order and are only counted, giving 202 in
        // all.
        Parallel.For(0, 200, i => logs.AddLogInfo(LogManager.LogLevel.Level_Normal, "n", i.ToString()));
        logs.OnApplicationQuit();

        var bytes = File.ReadAllBytes(logs.FilePath!);
        // 0xEF is the first byte of a UTF-8 byte order mark, which the file must not start with.
        Assert.NotEqual(0xEF, bytes[0]);
        var lines = File.ReadAllLines(logs.FilePath!);
        Assert.Equal(202, lines.Length);
        Assert.Equal("[2024-01-002 03:04.005] Error:Boat:sank", lines[0]);
        Assert.Matches(@"^\[.+\] Warnning::look out$", lines[1]);
        Assert.Equal(200, lines.Count(l => l.Contains("] Normal:n:")));
    }

    [Fact]
    public void A_second_run_in_the_same_second_writes_beside_the_first_rather_than_over_it()
    {
        logs.Init();
        logs.AddLogInfo(LogManager.LogLevel.Level_Normal, "first", "run");
        logs.OnApplicationQuit();
        // The path is kept now because the next Init replaces FilePath.
        var first = logs.FilePath!;

        logs.Init();
        logs.OnApplicationQuit();

        Assert.NotEqual(first, logs.FilePath);
        Assert.Contains("first:run", File.ReadAllText(first));
    }

    [Fact]
    public void An_idle_writer_waits_for_lines_instead_of_spinning()
    {
        logs.Init();
        logs.AddLogInfo(LogManager.LogLevel.Level_Normal, "n", "one");
        // Generous: a busy parallel test run can be slow to give the writer's thread its turn.
        // The line first, then the wait: a writer still asleep from before the line was queued has not woken yet.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (File.ReadAllLines(logs.FilePath!).Length == 0 && DateTime.UtcNow < until) Thread.Sleep(5);
        while (!logs.WorkerState.HasFlag(ThreadState.WaitSleepJoin) && DateTime.UtcNow < until) Thread.Sleep(5);
        // The pause shows that the worker stays at rest and was not just caught between two
        // rounds. If the deadline passed in the loops above, the assertions below decide the
        // outcome.
        Thread.Sleep(50);

        Assert.True(logs.WorkerState.HasFlag(ThreadState.WaitSleepJoin));
        Assert.Single(File.ReadAllLines(logs.FilePath!));
    }
}
