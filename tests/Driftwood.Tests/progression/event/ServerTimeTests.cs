/*
 * Checks how ServerClock picks its starting time, from a good server reply or else from the device
 * clock, and how EventMgr.ServerTime runs on from there. The constructor replaces the device time,
 * the zone and the host before a test asks for anything, so the results don't depend on the
 * machine's own clock. Most tests set the server's reply, call AskAndWait and compare
 * initServerTime with an expected local time. AskAndWait has to run frames while it waits, since
 * the clock is driven by the game.
 */
using Driftwood.Progression.Event;

namespace Driftwood.Tests.Progression.Event;

/// <summary>The event clock against a loopback server of its own, on a device at UTC+5:30.</summary>
public sealed class ServerTimeTests : IDisposable
{
    static readonly DateTime DeviceUtc = new(2026, 12, 29, 6, 0, 0, DateTimeKind.Utc);
    static readonly TimeSpan Zone = new(5, 30, 0);
    /// <summary>
    /// Seconds since the Unix epoch, 21 hours 6 minutes 40 seconds ahead of DeviceUtc, so a result
    /// shows plainly which clock it came from.
    /// </summary>
    const long ServerSeconds = 1798600000;
    static readonly DateTime ServerUtc = DateTime.UnixEpoch.AddSeconds(ServerSeconds);

    readonly GameHarness game = GameHarness.Boot(new() { Seconds = 1 });
    readonly LoopbackServer server = new();
    DateTime utc = DeviceUtc;

    public ServerTimeTests()
    {
        // The lambda reads the field at each call, so a test that changes utc moves the device
        // clock without waiting.
        Clock.DeviceUtcNow = () => utc;
        Clock.DeviceUtcOffset = _ => Zone;
        Events.ServerTimeHost = server.Address;
        // A machine busy with other tests may take seconds over a loopback request; only the slow test times out.
        Clock.RequestTimeout = TimeSpan.FromSeconds(30);
    }

    public void Dispose()
    {
        server.Dispose();
        game.Dispose();
    }

    static EventMgr Events => EventMgr.Instance;
    static ServerClock Clock => Events.clock;

    void AskAndWait()
    {
        Events.UpdateServerTime();
        // Generous, for a machine busy with other tests: the answer or the time-out comes far sooner.
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (Clock.InFlight && patience.Elapsed < TimeSpan.FromSeconds(60))
        {
            game.RunFrames(1);
            // Gives the processor up between frames, so that the loop does not starve the server
            // it is waiting for.
            if (Clock.InFlight) Thread.Sleep(5);
        }
        // Turns an endless wait into a failure once the patience above has run out.
        Assert.False(Clock.InFlight, "the answer never came");
    }

    [Theory]
    [InlineData("{\"state\":0,\"data\":{\"serverTime\":1798600000}}", true)]
    [InlineData("{\"state\":1,\"data\":{\"serverTime\":1798600000}}", false)]
    [InlineData("{\"data\":{\"serverTime\":1798600000}}", false)]
    [InlineData("{\"state\":0,\"data\":{\"serverTime\":0}}", false)]
    [InlineData("{\"state\":0}", false)]
    [InlineData("<html>busy</html>", false)]
    [InlineData("", false)]
    public void A_good_answer_sets_the_server_clock_at_the_local_offset_and_any_other_leaves_the_device_clock(string reply, bool usable)
    {
        server.Body = reply;

        AskAndWait();

        // Holds for the bad replies too: a refused answer is not followed by a second request.
        Assert.Equal(1, server.RequestCount);
        Assert.Equal(("GET", ServerClock.Path), (server.Requests[0].Method, server.Requests[0].Path));
        // The zone is added to whichever UTC time wins. A good reply gives 08:36:40 local time,
        // and any other gives the device's 11:30.
        var expected = (usable ? ServerUtc : DeviceUtc) + Zone;
        Assert.Equal(expected.Ticks, Clock.initServerTime.Ticks);
        // Only the device clock moves, and ServerTime must move with it by the same ten minutes.
        // After a good reply 08:36:40 becomes 08:46:40, so the server's lead is kept without
        // asking again.
        utc += TimeSpan.FromMinutes(10);
        Assert.Equal((expected + TimeSpan.FromMinutes(10)).Ticks, Events.ServerTime().Ticks);
    }

    [Fact]
    public void A_reply_slower_than_the_time_out_gives_way_to_the_device_clock_and_a_focus_meanwhile_asks_nothing_more()
    {
        Assert.Equal(TimeSpan.FromSeconds(3), ServerClock.DefaultTimeout);
        Clock.RequestTimeout = TimeSpan.FromMilliseconds(300);
        // A hundred times the time-out, so the wait can only end by timing out and never by the
        // reply arriving.
        server.Delay = TimeSpan.FromSeconds(30);
        server.Body = "{\"state\":0,\"data\":{\"serverTime\":1798600000}}";

        // With the call inside AskAndWait this makes three requests for the time while the first
        // may still be in flight.
        Events.UpdateServerTime();
        Events.UpdateServerTime();
        AskAndWait();

        // At most the one request: on a busy machine the time-out may even come before the server heard it.
        Assert.InRange(server.RequestCount, 0, 1);
        Assert.Equal((DeviceUtc + Zone).Ticks, Clock.initServerTime.Ticks);
    }

    [Fact]
    public void With_the_switch_off_a_good_answer_is_ignored()
    {
        server.Body = "{\"state\":0,\"data\":{\"serverTime\":1798600000}}";
        // The reply is one that the first theory accepts, so the device time below can only be due
        // to the switch.
        Events.enableServerTime = false;
        AskAndWait();
        Assert.Equal((DeviceUtc + Zone).Ticks, Clock.initServerTime.Ticks);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("https://time.example.org", "https://time.example.org/user/servertime")]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080/user/servertime")]
    [InlineData("http://localhost:9", "http://localhost:9/user/servertime")]
    [InlineData("http://time.example.org", null)]
    [InlineData("ftp://time.example.org", null)]
    public void Only_an_HTTPS_host_or_a_loopback_one_is_asked(string host, string? address)
    {
        // An empty host returns null quietly, whereas a host refused for its scheme also logs an
        // error, which has to be announced before the call.
        if (host.Length > 0 && address == null) game.ExpectError("is not an HTTPS address");
        Assert.Equal(address, ServerClock.Address(host));
    }

    [Fact]
    public void Without_a_host_the_device_clock_is_taken_at_once_and_nothing_is_asked()
    {
        Events.ServerTimeHost = "";
        // Cleared first, so that finding it true afterwards proves that this call set it, with no
        // frame run in between.
        Clock.serverTimeInited = false;
        Events.UpdateServerTime();
        Assert.True(Clock.serverTimeInited);
        Assert.False(Clock.InFlight);
        Assert.Equal(0, server.RequestCount);
        Assert.Equal((DeviceUtc + Zone).Ticks, Clock.initServerTime.Ticks);
    }
}
