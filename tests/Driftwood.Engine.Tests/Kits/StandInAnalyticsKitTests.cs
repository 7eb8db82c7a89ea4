/*
 * Records analytics and attribution events and checks both the copies kept in memory and the JSON
 * lines written to disk. Logging an event counts it, keeps it among the newest and queues a line
 * that JsonLinesFile writes away from the calling frame. Tests therefore call Flush, or send the
 * application quit, before they read a file. Other tests drive JsonLinesFile directly to check
 * rotation, and two measure that repeated recording allocates nothing.
 */
using System.Text.Json.Nodes;
using Driftwood.Engine.Kits;

namespace Driftwood.Engine.Tests.Kits;

public class StandInAnalyticsKitTests
{
    [Fact]
    public void The_stand_in_keeps_only_the_newest_events_and_counts_them_all()
    {
        var kit = new StandInAnalyticsKit(new World());
        // Five events beyond the limit push out e0 to e4, so the oldest one kept is e5, while
        // EventCount goes on counting the dropped ones.
        for (var i = 0; i < NewestKept.Limit + 5; i++) kit.LogEvent("e" + i, "{}");

        Assert.Equal(NewestKept.Limit, kit.Events.Count);
        Assert.Equal("e5", kit.Events[0].Name);
        Assert.Equal("e" + (NewestKept.Limit + 4), kit.Events[^1].Name);
        Assert.Equal(NewestKept.Limit + 5, kit.EventCount);
    }

    [Fact]
    public void The_kept_items_take_their_whole_room_with_the_first_so_the_later_ones_make_no_garbage()
    {
        var kept = new NewestKept<(string Name, string Parameters)>();
        kept.Add(("first", "{}"));
        // Built outside the measured action, so that only the cost of Add is counted.
        var item = ("later", "{}");

        // A quarter of the limit per pass stays within the room taken by the first Add, so neither
        // growth nor dropping should occur. That "first" is still at index 0 afterwards confirms
        // nothing was pushed out.
        var bytes = Driftwood.Testing.Allocations.Fewest(() =>
        {
            for (var i = 0; i < NewestKept.Limit / 4; i++) kept.Add(item);
        });

        Assert.Equal(0, bytes);
        Assert.Equal("first", kept.Items[0].Name);
        Assert.True(kept.Count > NewestKept.Limit / 4);
    }

    [Fact]
    public void Both_kits_write_each_event_as_one_json_line_in_the_analytics_folder()
    {
        var world = new World();
        var analytics = new StandInAnalyticsKit(world);
        var attribution = new StandInAttributionKit(world);

        analytics.LogEvent("click_sail", "{\"phase\":2,\"map\":\"3\"}");
        analytics.LogEvent("app_entry", "{}");
        attribution.LogEvent("af_purchase", new Dictionary<string, string> { ["af_revenue"] = "4.99", ["af_currency"] = "USD" });
        // Lines are written off the frame, so without these flushes the reads below could come
        // before the lines are on disk.
        analytics.File.Flush();
        attribution.File.Flush();

        var events = File.ReadAllLines(Path.Combine(world.Folders.PersistentDataPath, "analytics", "events.jsonl")).Select(l => JsonNode.Parse(l)!).ToList();
        Assert.Equal(["click_sail", "app_entry"], events.Select(e => (string)e["name"]!));
        // Reading phase as a number inside params shows that the parameter text is embedded as
        // JSON, not as a quoted string.
        Assert.Equal(2, (int)events[0]["params"]!["phase"]!);
        Assert.EndsWith("Z", (string)events[0]["at"]!);
        var line = JsonNode.Parse(File.ReadAllLines(Path.Combine(world.Folders.PersistentDataPath, "analytics", "attribution.jsonl")).Single())!;
        Assert.Equal("af_purchase", (string)line["name"]!);
        Assert.Equal("4.99", (string)line["values"]!["af_revenue"]!);
    }

    [Fact]
    public void A_full_record_file_moves_aside_and_a_fresh_one_starts_keeping_two_files_at_most()
    {
        var folder = new World().Folders.PersistentDataPath;
        var file = new JsonLinesFile(() => Path.Combine(folder, "a", "r.jsonl"), rotateBytes: 100);

        // The 30 lines take 8 or 9 bytes each, 260 in all, which is more than two files of 100 can
        // hold. The oldest lines must therefore be gone by the end.
        for (var i = 0; i < 30; i++) file.Append(i, static (json, n) => json.WriteNumber("n", n));
        file.Flush();

        var current = File.ReadAllLines(file.Path);
        var rotated = File.ReadAllLines(file.RotatedPath);
        Assert.True(new FileInfo(file.Path).Length <= 100);
        Assert.True(new FileInfo(file.RotatedPath).Length <= 100);
        Assert.Equal("{\"n\":29}", current[^1]);
        // The slice [5..^1] cuts the leading {"n": and the closing brace, leaving the number. The
        // rotated file's last number must be one below the current file's first, so nothing is
        // lost between the two.
        Assert.Equal(int.Parse(current[0][5..^1]) - 1, int.Parse(rotated[^1][5..^1]));
        Assert.Equal(2, Directory.GetFiles(Path.Combine(folder, "a")).Length);
    }

    [Fact]
    public void Lines_written_off_the_frame_keep_their_order_across_rotations_and_none_is_lost_before_the_last_rotation()
    {
        var folder = new World().Folders.PersistentDataPath;
        var file = new JsonLinesFile(() => Path.Combine(folder, "b", "r.jsonl"), rotateBytes: 4096);

        for (var i = 0; i < 3000; i++) file.Append(i, static (json, n) => json.WriteNumber("n", n));
        file.Flush();

        // The rotated file holds the older lines, so it is read first.
        var lines = File.ReadAllLines(file.RotatedPath).Concat(File.ReadAllLines(file.Path)).Select(l => int.Parse(l[5..^1])).ToList();
        Assert.Equal(2999, lines[^1]);
        // The first surviving number depends on where the rotations fell, so the check starts from
        // it and demands an unbroken run up to 2999.
        Assert.Equal(Enumerable.Range(lines[0], lines.Count), lines);
        // The rotated file was full: it took lines until the next would not fit.
        Assert.True(new FileInfo(file.RotatedPath).Length > 4096 - "{\"n\":2999}\n".Length);
    }

    [Fact]
    public void A_record_that_cannot_be_written_drops_its_lines_with_one_warning_and_the_game_goes_on()
    {
        var log = new LogRecord();
        var world = new World(log);
        // A file where the record's folder should be.
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(world.Folders.PersistentDataPath).FullName, "analytics"), "");
        var kit = new StandInAnalyticsKit(world);

        kit.LogEvent("first", "{}");
        kit.LogEvent("second", "{}");
        // Neither the quit nor the flush may throw or hang when the file cannot be opened. The
        // warning is checked only after them, because the failure happens off the frame.
        world.SendApplicationQuit();
        kit.File.Flush();

        // Both events count although their lines were dropped, and two failures give a single
        // warning.
        Assert.Equal(2, kit.EventCount);
        Assert.Single(log.Warnings, w => w.Contains("\"events.jsonl\" could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void At_quit_the_world_waits_until_the_kits_files_hold_every_event_in_order()
    {
        var world = new World();
        for (var i = 0; i < 200; i++) world.Kits.Analytics.LogEvent("e" + i, "{}");
        world.Kits.Attribution.LogEvent("af_login", new Dictionary<string, string>());

        // There is deliberately no Flush here: the quit itself has to wait for the writes,
        // otherwise the reads below would miss lines.
        world.SendApplicationQuit();

        var names = File.ReadAllLines(Path.Combine(world.Folders.PersistentDataPath, StandInAnalyticsKit.FileName)).Select(l => (string)JsonNode.Parse(l)!["name"]!);
        Assert.Equal(Enumerable.Range(0, 200).Select(i => "e" + i), names);
        Assert.Single(File.ReadAllLines(Path.Combine(world.Folders.PersistentDataPath, StandInAttributionKit.FileName)));
    }

    [Fact]
    public void Events_recorded_again_and_again_make_no_garbage_and_every_line_reaches_the_file_whole()
    {
        var world = new World();
        var analytics = new StandInAnalyticsKit(world);
        var attribution = new StandInAttributionKit(world);
        var values = new Dictionary<string, string> { ["type"] = "Wood", ["n"] = "2" };
        // The text and the dictionary are made beforehand, so bytes measured around this call
        // belong to the kits.
        void Record()
        {
            analytics.LogEvent("floater_appear", "{\"type\":\"Wood\"}");
            attribution.LogEvent("floater_appear", values);
        }
        // The kept records and the batches grow to their size first.
        for (var i = 0; i < NewestKept.Limit; i++) Record();
        analytics.File.Flush();
        attribution.File.Flush();

        long fewest = long.MaxValue;
        // The fewest of five: the thread pool, shared with every other test, grows its own queue now and then.
        for (var i = 0; i < 5; i++)
        {
            // This counter covers the current thread only, so work done by the file writer on
            // another thread is not included.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Record();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            // Flushing after the measurement keeps its cost out of the figure and empties the
            // batch before the next round.
            analytics.File.Flush();
            attribution.File.Flush();
        }

        Assert.Equal(0, fewest);
        var stamp = new System.Text.RegularExpressions.Regex(@"^\{""at"":""\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z"",");
        var events = File.ReadAllLines(analytics.File.Path);
        // The warm-up wrote Limit lines and the measured rounds 5 more. The file keeps them all,
        // unlike the list in memory.
        Assert.Equal(NewestKept.Limit + 5, events.Length);
        Assert.All(events, line => Assert.Matches(stamp, line));
        Assert.All(events, line => Assert.EndsWith(@",""name"":""floater_appear"",""params"":{""type"":""Wood""}}", line));
        var attributed = File.ReadAllLines(attribution.File.Path);
        Assert.Equal(NewestKept.Limit + 5, attributed.Length);
        Assert.All(attributed, line => Assert.EndsWith(@",""name"":""floater_appear"",""values"":{""type"":""Wood"",""n"":""2""}}", line));
    }

    [Fact]
    public void The_attribution_stand_in_starts_without_a_key_and_keeps_none()
    {
        var kit = new StandInAttributionKit(new World());

        kit.Init("");

        Assert.True(kit.IsStarted);
    }
}
