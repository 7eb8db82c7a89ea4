/*
 * Checks the shipped wheel and reminder tables as they lie in the content folder beside the test
 * binaries. Tables are found by file name at any depth under Cfg, so every folder that holds one
 * is covered. The wheel test judges each file by itself, while the reminder test pools the rows of
 * all files.
 */
using System.Text.Json;

namespace Driftwood.Tests.Content;

/// <summary>The wheel's and the reminders' tables of every branch are usable as shipped.</summary>
public sealed class WheelContentTests
{
    static IEnumerable<JsonElement> Rows(string table) =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "Cfg"), table + ".json", SearchOption.AllDirectories)
            .SelectMany(f => JsonDocument.Parse(File.ReadAllText(f)).RootElement.GetProperty("data").EnumerateArray());

    [Fact]
    public void Every_wheel_has_eight_slots_and_some_weighted_ones_to_draw()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "Cfg"), "SpinRewardConfig.json", SearchOption.AllDirectories))
        {
            var rows = JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("data").EnumerateArray().ToList();
            // Sorted and compared with 1 to 8, a missing, doubled or extra slot fails alike,
            // whatever the row order.
            Assert.Equal(Enumerable.Range(1, 8), rows.Select(r => r.GetProperty("list").GetInt32()).Order());
            Assert.Contains(rows, r => r.GetProperty("list_type").GetInt32() == 1 && r.GetProperty("weight").GetInt32() > 0);
        }
    }

    [Fact]
    public void Daily_reminders_name_clock_times_within_the_day()
    {
        // The cast drops the fraction, which holds the minutes: 23.3 passes as hour 23, 24 fails.
        foreach (var row in Rows("NotificationConfig").Where(r => r.GetProperty("Type").GetInt32() == 2))
            Assert.InRange((int)row.GetProperty("Time").GetDouble(), 0, 23);
    }
}
