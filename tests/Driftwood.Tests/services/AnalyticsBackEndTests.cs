using System.Text.Json.Nodes;
using Driftwood.Engine.Kits;

namespace Driftwood.Tests.Services;

public class AnalyticsBackEndTests
{
    /// <summary>
    /// The optional prepare action receives the world, which lets a test write a pref that the
    /// booted game then reads.
    /// </summary>
    static GameHarness Boot(Action<World>? prepare = null) => GameHarness.Boot(new() { Seconds = 1, Prepare = prepare });

    static StandInAttributionKit Attribution(GameHarness game) => (StandInAttributionKit)game.World.Kits.Attribution;
    static StandInAnalyticsKit Analytics(GameHarness game) => (StandInAnalyticsKit)game.World.Kits.Analytics;

    [Fact]
    public void An_event_without_parameters_reaches_attribution_as_null_and_analytics_with_none()
    {
        using var game = Boot();

        Analysis.Instance.SendEvent("click_sail");

        var attributed = Attribution(game).Events.Last();
        Assert.Equal("click_sail", attributed.Name);
        // With no parameters the attribution kit gets a dictionary holding one entry, the word
        // "null" as key with an empty value, while analytics gets an empty JSON object.
        Assert.Equal(new Dictionary<string, string> { ["null"] = "" }, attributed.Values);
        Assert.Equal(("click_sail", "{}"), Analytics(game).Events.Last());
    }

    [Fact]
    public void Number_and_flag_parameters_arrive_as_their_text_and_nested_values_are_left_out()
    {
        using var game = Boot();

        Analysis.Instance.SendEvent("Sail_progress", new JsonObject { ["phase"] = 2, ["rate"] = 0.5, ["first"] = true, ["map"] = "3", ["list"] = new JsonArray(1) });

        // Expected texts are JSON's own spelling: true in lower case and 0.5 with a point. The
        // array under "list" has no entry at all, not an empty one.
        Assert.Equal(new Dictionary<string, string> { ["phase"] = "2", ["rate"] = "0.5", ["first"] = "true", ["map"] = "3" }, Attribution(game).Events.Last().Values);
        // The kit's lines are written off the frame; the test waits for them as the world does at quit.
        Attribution(game).File.Flush();
        var line = File.ReadLines(Path.Combine(game.DataFolder, "analytics", "attribution.jsonl")).Last();
        // The cast to string throws on a JSON number, so this also proves that the file holds the
        // text "2" and not the number 2.
        Assert.Equal("2", (string)JsonNode.Parse(line)!["values"]!["phase"]!);
    }

    [Fact]
    public void A_kept_event_sent_again_makes_no_garbage_and_leaves_the_records_lines_and_log_a_fresh_one_would()
    {
        using var game = Boot();
        var kept = new AnalyticsEvent("floater_appear", new JsonObject { ["type"] = "Wood", ["n"] = 2 });
        // The kits' kept records and line batches reach their size first.
        for (var i = 0; i < NewestKept.Limit; i++) Analysis.Instance.SendEvent(kept);
        // A newly built event with the same content gives the reference that the kept event's
        // records are compared with below.
        Analysis.Instance.SendEvent("floater_appear", new JsonObject { ["type"] = "Wood", ["n"] = 2 });
        var fresh = (Analytics(game).Events[^1], Attribution(game).Events[^1].Values, game.Log.Messages.Last());

        long fewest = long.MaxValue;
        // The fewest of three: the test's own log record grows its list now and then.
        for (var i = 0; i < 3; i++)
        {
            // Both files are flushed before the count is taken, so waiting lines from earlier
            // sends do not weigh on the measured one.
            Analytics(game).File.Flush();
            Attribution(game).File.Flush();
            // The counter covers this thread alone, so allocations of a writer on another thread
            // stay out of the figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Analysis.Instance.SendEvent(kept);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        Assert.Equal(fresh.Item1, Analytics(game).Events[^1]);
        Assert.Equal(fresh.Values, Attribution(game).Events[^1].Values);
        Assert.Equal(fresh.Item3, game.Log.Messages.Last());
        Analytics(game).File.Flush();
        Attribution(game).File.Flush();
        // Cuts off what stands before the name field, because the time there differs from send to
        // send. A line without that field would make the range throw and fail the test.
        static string AfterTime(string line) => line[line.IndexOf(",\"name\"", StringComparison.Ordinal)..];
        foreach (var file in new[] { Analytics(game).File.Path, Attribution(game).File.Path })
        {
            // Four lines are the fresh send and the three measured ones, so lines[0] is the fresh
            // event's line and the others must match it.
            var lines = File.ReadLines(file).TakeLast(4).Select(AfterTime).ToArray();
            Assert.All(lines, line => Assert.Equal(lines[0], line));
        }
    }

    [Fact]
    public void An_impressions_revenue_stays_in_the_object_the_later_back_ends_see_and_is_also_a_purchase()
    {
        using var game = Boot();
        var impression = new JsonObject { ["adNetwork"] = "net", ["adUnit"] = "banner", ["instanceId"] = "i1" };

        Analysis.Instance.SendRevenueEvent("USD", "0.0125", impression);

        // The call writes the currency and revenue into the caller's own object, so they are read
        // back from impression itself.
        Assert.Equal("USD", (string)impression["af_currency"]!);
        Assert.Equal("0.0125", (string)impression["af_revenue"]!);
        Assert.Equal(AppsFlyerAnalysis.RevenueEvent, Attribution(game).Events.Last().Name);
        // One revenue call ends with two analytics events: the impression is next to last and the
        // purchase last.
        var (name, parameters) = Analytics(game).Events[^2];
        Assert.Equal("ad_impression", name);
        // The text is compared whole, so field order counts, and so does the value being a number
        // although it was passed as a string. Here instanceId ends up as ad_unit_name and adUnit
        // as ad_format.
        Assert.Equal("{\"ad_platform\":\"stand-in mediation\",\"ad_source\":\"net\",\"ad_unit_name\":\"i1\",\"ad_format\":\"banner\",\"currency\":\"USD\",\"value\":0.0125}", parameters);
        Assert.Equal(FireBaseAnalysis.PurchaseEvent, Analytics(game).Events[^1].Name);
    }

    [Fact]
    public void The_attribution_key_comes_from_the_settings_and_is_never_logged_or_written()
    {
        const string key = "K3yOfTheAttribution22c";
        using var game = Boot(world => world.Prefs.SetString(ServiceSettings.AttributionDevKeyKey, key));

        Assert.Equal(key, ServiceSettings.Instance.AttributionDevKey);
        Assert.True(game.World.Kits.Attribution.IsStarted);
        Assert.DoesNotContain(game.Log.Messages, m => m.Contains(key, StringComparison.Ordinal));
        // prefs.json is left out because the test stored the key there itself; the other files
        // under the data folder are searched, subfolders included.
        foreach (var file in Directory.GetFiles(game.DataFolder, "*", SearchOption.AllDirectories).Where(f => !f.EndsWith("prefs.json", StringComparison.Ordinal)))
            Assert.DoesNotContain(key, File.ReadAllText(file));
    }

    [Fact]
    public void Without_a_key_set_the_attribution_key_is_empty()
    {
        using var game = Boot();

        Assert.Equal("", ServiceSettings.Instance.AttributionDevKey);
    }
}
