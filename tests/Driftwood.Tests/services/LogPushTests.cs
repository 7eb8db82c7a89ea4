/*
 * Checks the log push: which events leave the game, how they are signed, when the push is switched
 * off and what a full queue does. Boot writes the host and key into the preferences before the
 * game starts. The first test sends through Analysis to a real HTTP listener on this machine,
 * whose background task stores the bodies while WaitFor runs frames until the awaited one is
 * there. The others look at the BIAnalysis back end itself and need no server.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Driftwood.Tests.Services;

public class LogPushTests
{
    const string Key = "k3y-Of-16-chars!";

    /// <summary>A log server on this machine that keeps every body it is posted.</summary>
    sealed class LoopbackServer : IDisposable
    {
        readonly HttpListener listener = new();
        public readonly List<(string Path, string ContentType, string Body)> Received = new();

        /// <summary>
        /// HttpListener wants a definite port in its prefix, so a TcpListener on port 0 first has
        /// the system pick a free one and then lets it go. Port must be set before the prefix is
        /// built, and the listener started before Serve, whose loop ends at once when nothing is
        /// listening.
        /// </summary>
        public LoopbackServer()
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            Port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            listener.Start();
            _ = Task.Run(Serve);
        }

        public int Port { get; }
        public string Host => $"http://127.0.0.1:{Port}";

        /// <summary>
        /// Handles one request at a time and stores its body before answering, so a sender that has
        /// its reply can count on the body being in Received.
        /// </summary>
        async Task Serve()
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                // Closing the listener makes the pending wait throw, which is how Dispose ends
                // this loop.
                try { context = await listener.GetContextAsync(); }
                catch (Exception) { return; }
                using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
                var body = await reader.ReadToEndAsync();
                // Serve runs on a pool thread while the test reads, so both sides take the lock on
                // the list.
                lock (Received) Received.Add((context.Request.Url!.AbsolutePath, context.Request.ContentType ?? "", body));
                var reply = "ok"u8.ToArray();
                context.Response.OutputStream.Write(reply);
                context.Response.Close();
            }
        }

        /// <summary>
        /// Hands out a copy, which the test can walk through while further bodies arrive.
        /// </summary>
        public List<(string Path, string ContentType, string Body)> Snapshot()
        {
            lock (Received) return Received.ToList();
        }

        public void Dispose() => listener.Close();
    }

    static GameHarness Boot(string host, string key = Key) => GameHarness.Boot(new()
    {
        Seconds = 1,
        Prepare = world =>
        {
            world.Prefs.SetString(ServiceSettings.LogPushHostKey, host);
            world.Prefs.SetString(ServiceSettings.LogPushKeyKey, key);
        },
    });

    /// <summary>
    /// Runs a frame per turn so that the push can go on sending. When the patience of 60 s runs out
    /// it returns without a word, and the caller's own assertions have to notice what is missing.
    /// </summary>
    static void WaitFor(GameHarness game, LoopbackServer server, Func<List<(string Path, string ContentType, string Body)>, bool> done)
    {
        // Generous: a loaded machine can keep the loopback answers waiting for seconds.
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (!done(server.Snapshot()) && patience.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(5);
            game.RunFrames(1);
        }
    }

    [Fact]
    public void With_the_log_host_on_a_loopback_server_signed_events_arrive_and_none_of_the_kr_family_or_the_black_list()
    {
        // Declared before the game and therefore disposed after it.
        using var server = new LoopbackServer();
        using var game = Boot(server.Host);

        // Two names start with kr and one is on the black list. The list goes by the whole name:
        // click_floatWood is held back, click_floatWoodFish passes. The last event is the marker
        // that WaitFor looks for.
        Analysis.Instance.SendEvent("krm_rewardAd_show");
        Analysis.Instance.SendEvent("kr_entrance_show");
        Analysis.Instance.SendEvent("click_floatWood");
        Analysis.Instance.SendEvent("click_floatWoodFish", new JsonObject { ["n"] = 2 });
        Analysis.Instance.SendEvent("last_one");
        // The quotes around the name make the search match that exact JSON string and not a longer
        // name containing it.
        WaitFor(game, server, got => got.Any(r => r.Body.Contains("\"last_one\"", StringComparison.Ordinal)));

        var events = server.Snapshot().Select(r => (r.Path, r.ContentType, Json: JsonNode.Parse(r.Body)!)).ToList();
        Assert.All(events, e => Assert.Equal(BIAnalysis.PushPath, e.Path));
        Assert.All(events, e => Assert.StartsWith("application/json", e.ContentType));
        var names = events.Select(e => (string)e.Json["msg"]![0]!["e_id"]!).ToList();
        Assert.DoesNotContain(names, n => n.StartsWith("kr", StringComparison.Ordinal));
        Assert.DoesNotContain("click_floatWood", names);
        Assert.Contains("click_floatWoodFish", names);
        foreach (var (_, _, json) in events)
        {
            var cts = (long)json["timeSpan"]!;
            Assert.Equal(cts, (long)json["msg"]![0]!["cts"]!);
            // The signature is the MD5, in lower-case hex, of the time in milliseconds, an
            // ampersand and the key. A time of 1700000000123 is signed as "1700000000123&"
            // followed by the key, so timeSpan, cts and sign have to come from one reading of the
            // clock.
            var expected = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(cts.ToString(System.Globalization.CultureInfo.InvariantCulture) + "&" + Key)));
            Assert.Equal(expected, (string)json["sign"]!);
        }
        // Single also fails if the event was delivered twice. An event sent without parameters
        // carries an empty object, not null.
        var last = events.Single(e => (string)e.Json["msg"]![0]!["e_id"]! == "last_one").Json["msg"]![0]!;
        Assert.Equal("{}", last["params"]!.ToJsonString());
        Assert.Equal("", (string)last["aid"]!);
        Assert.Equal("", (string)last["gaid"]!);
        Assert.Equal("Desktop", (string)last["b"]!);
        // The key goes into the signature only and must not turn up in the game's log.
        Assert.DoesNotContain(game.Log.Messages, m => m.Contains(Key, StringComparison.Ordinal));
    }

    /// <summary>
    /// Plain HTTP is refused for another machine but accepted for the loopback address, which the
    /// first test depends on.
    /// </summary>
    [Theory]
    [InlineData("", Key)]
    [InlineData("https://logs.example.test", "")]
    [InlineData("http://logs.example.test", Key)]
    public void Without_a_host_or_a_key_or_over_plain_http_to_another_machine_the_log_push_is_off(string host, string key)
    {
        using var game = Boot(host, key);

        Assert.DoesNotContain(Analysis.Instance.ActiveBackEnds, b => b is BIAnalysis);
    }

    [Fact]
    public void A_quote_in_the_device_model_is_left_out_and_two_events_of_one_millisecond_share_their_signature()
    {
        using var game = Boot("https://logs.example.test");
        var push = Analysis.Instance.ActiveBackEnds.OfType<BIAnalysis>().Single();
        // Holds a double quote and two single ones; the expected text has lost all three and kept
        // the rest.
        push.equipmentModel = "Tab 10.1\" 'Pro'";

        var first = JsonNode.Parse(push.Body("a", null, 1700000000123))!;
        var second = JsonNode.Parse(push.Body("b", new JsonObject { ["x"] = "y" }, 1700000000123))!;

        Assert.Equal("Tab 10.1 Pro", (string)first["msg"]![0]!["m"]!);
        // The events differ in name and parameters, yet the signature covers only time and key, so
        // it is equal.
        Assert.Equal((string)first["sign"]!, (string)second["sign"]!);
        Assert.Equal("{\"x\":\"y\"}", second["msg"]![0]!["params"]!.ToJsonString());
    }

    [Fact]
    public void A_full_queue_drops_its_oldest_and_says_how_many()
    {
        using var game = Boot("https://logs.example.test");
        var push = Analysis.Instance.ActiveBackEnds.OfType<BIAnalysis>().Single();

        // InFlight events are out being sent and QueueLimit wait, so the three beyond them each
        // cost the queue its oldest. No frame runs inside the loop, which keeps finished requests
        // from making room.
        for (var i = 0; i < BIAnalysis.QueueLimit + BIAnalysis.InFlight + 3; i++) push.SendEvent(new AnalyticsEvent("e" + i));

        Assert.Equal(BIAnalysis.QueueLimit, push.Waiting);
        Assert.Contains(game.Log.Warnings, w => w.Contains("3 event(s) dropped", StringComparison.Ordinal));
    }
}
