/*
 * Checks the numbers given to the prediction service and the loop that posts them, reads the
 * verdict and opens an interstitial offer. The first class calls Compute directly, and one
 * InterstitialFeatures object carries its history from call to call. The second boots a game
 * against a local server: a test sets the server's reply, lets time pass or calls PredictRequest,
 * and goes through WaitForAnswer before it reads LastRes. Boot has to come first, because
 * Prediction and Offered read singletons of the running game.
 */
using Driftwood.Ui;
using System.Text.Json;

namespace Driftwood.Tests.Services;

/// <summary>The nine numbers the prediction service is given, and how the history of the sixth runs.</summary>
public sealed class InterstitialFeaturesTests
{
    static AdUse Use(int tA = 0, int lA = 0, int tU = 0, int lU = 0, long tS = 0, long lS = 0) => new(tA, lA, tU, lU, tS, lS);

    [Fact]
    public void With_nothing_watched_or_opened_in_under_a_minute_the_first_numbers_are_zero_but_the_verdicts_half_and_the_trend()
    {
        Assert.Equal([0, 0, 0, 0.5f, 0, 0, 0, 0, 1], new InterstitialFeatures().Compute(Use(tS: 30, lS: 30), 0));
    }

    /// <summary>
    /// Whole minutes are seconds / 60 in integer division. The rates divide by at least one minute,
    /// while p5 takes the bare count over 120 and stops at 1. So 59 s gives p6 = 4 / 1 but p5 = 0,
    /// 119 s gives 4 / 1 and 1 / 120, and 90000 s gives 4 / 1500 and 1.
    /// </summary>
    [Theory]
    [InlineData(59, 4f, 0f)]
    [InlineData(119, 4f, 1 / 120f)]
    [InlineData(120, 2f, 2 / 120f)]
    [InlineData(7199, 4f / 119, 119 / 120f)]
    [InlineData(7200, 4f / 120, 1f)]
    [InlineData(90000, 4f / 1500, 1f)]
    public void Play_time_counts_in_whole_minutes_at_least_one_and_fills_p5_at_two_hours(long seconds, float p6, float p5)
    {
        // The l counts are twice the t counts: a share within either pair, 4 / 5 or 8 / 10, is
        // 0.8, and a share across the pairs, 4 / 8 or 5 / 10, is 0.5.
        var f = new InterstitialFeatures().Compute(Use(tA: 4, lA: 8, tU: 5, lU: 10, tS: seconds, lS: seconds), 1);
        Assert.Equal(p6, f[5], 5);
        Assert.Equal(p5, f[4], 5);
        Assert.Equal(0.5f, f[0]);
        Assert.Equal(8f / Math.Max(1, seconds / 60), f[1], 5);
        Assert.Equal(0.8f, f[2], 5);
        Assert.Equal(1f, f[3]);
        Assert.Equal(0.8f, f[6], 5);
    }

    /// <summary>
    /// With r as the mean ratio of neighbouring p6 values, the result climbs from 0 at r = 0.7 to 1
    /// at r = 1: r = 0.8 gives (0.8 - 0.7) / 0.3 = 1 / 3 and r = 0.9 gives 2 / 3. A rise from zero
    /// counts as full, zero after zero as nothing.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 5, 1f)]        // no history
    [InlineData(new[] { 5 }, 5, 1f)]       // r = 1
    [InlineData(new[] { 5 }, 4, 1 / 3f)]   // r = 0.8
    [InlineData(new[] { 10 }, 7, 0f)]      // r = 0.7 is not above
    [InlineData(new[] { 5, 5 }, 4, 2 / 3f)] // r = (1 + 0.8) / 2
    [InlineData(new[] { 0 }, 0, 0f)]       // 0 / 0
    [InlineData(new[] { 0 }, 3, 1f)]       // infinite
    public void The_trend_compares_p6_with_the_one_or_two_values_before(int[] adsBefore, int ads, float p9)
    {
        // One object serves all the calls, since each Compute adds its p6 to the history the next
        // one is compared with.
        var features = new InterstitialFeatures();
        // Ten minutes played today, so p6 is a tenth of the ads watched.
        foreach (var before in adsBefore) features.Compute(Use(tA: before, tS: 600), 0);
        Assert.Equal(p9, features.Compute(Use(tA: ads, tS: 600), 0)[8], 5);
    }

    [Fact]
    public void The_history_keeps_the_last_two_sixth_numbers_oldest_first()
    {
        var features = new InterstitialFeatures();
        // Without play time the divisor is one minute, so p6 equals the ads: 1, 2, 3. The third
        // value pushes out the 1.
        foreach (var ads in new[] { 1, 2, 3 }) features.Compute(Use(tA: ads), 0);
        Assert.Equal([2f, 3f], features.History);
    }
}

/// <summary>The prediction's loop, request and offer, against a loopback server of the test's own.</summary>
public sealed class InterstitialPredictionTests : IDisposable
{
    readonly LoopbackServer server = new() { Body = """{"code":200,"result":"1"}""" };
    GameHarness? game;

    /// <summary>
    /// The game goes first, so that it is no longer running when its server closes.
    /// </summary>
    public void Dispose()
    {
        game?.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The host has to be in the preferences before the game starts, hence Prepare; the time-out is
    /// set on the instance, which is reached after the boot.
    /// </summary>
    GameHarness Boot(string? host = null)
    {
        game = GameHarness.Boot(new BootOptions { Prepare = w => w.Prefs.SetString(InterstitialPrediction.HostKey, host ?? server.Address) });
        // A machine busy with other tests may take seconds over a loopback request; no test here is about the time-out.
        Prediction.RequestTimeout = TimeSpan.FromSeconds(30);
        return game;
    }

    static InterstitialPrediction Prediction => InterstitialPrediction.Instance;
    static bool Offered => DialogManager.Instance.IsOpen(InterstitialPrediction.OfferDialog);

    /// <summary>Real seconds pass a second at a time, each frame answering what the server has sent back.</summary>
    void RealSeconds(float seconds)
    {
        // Waiting after each second keeps a slow loopback answer from slipping into a later game
        // second, which would shift the offer's time. A fraction of a second is rounded up to a
        // whole turn.
        for (var i = 0; i < seconds; i++)
        {
            game!.RunSeconds(1);
            WaitForAnswer();
        }
    }

    void WaitForAnswer()
    {
        var patience = System.Diagnostics.Stopwatch.StartNew();
        // Frames have to run here for the game to take in the answer, and the short sleep leaves
        // the server time to give it. After 60 s of wall time the assertion below fails instead of
        // hanging the run.
        while (Prediction.InFlight && patience.Elapsed < TimeSpan.FromSeconds(60))
        {
            game!.RunFrames(1);
            if (Prediction.InFlight) Thread.Sleep(5);
        }
        Assert.False(Prediction.InFlight, "the answer never came");
    }

    [Fact]
    public void Every_300_real_seconds_the_features_are_posted_as_json_and_a_verdict_of_1_offers_an_interstitial_60_to_119_s_later_also_while_time_stands_still()
    {
        Boot();
        // With the clock's scale at zero, a timer that ran on scaled time would never reach its
        // mark.
        game!.World.Clock.TimeScale = 0;
        // Stops two seconds short of the first request, counting the seconds the boot has used;
        // the three that follow end one second past it.
        RealSeconds(InterstitialPrediction.AskSeconds - GameHarness.BootSeconds - 2);
        Assert.Equal(0, server.RequestCount);
        RealSeconds(3);
        Assert.Equal(1, server.RequestCount);
        var sent = server.Requests[0];
        Assert.Equal(("POST", InterstitialPrediction.Path, "application/json"), (sent.Method, sent.Path, sent.ContentType.Split(';')[0]));
        using var body = JsonDocument.Parse(sent.Body);
        // EnumerateObject goes by the order in the text, so the order of the names is checked as
        // well as their presence.
        Assert.Equal(["param1", "param2", "param3", "param4", "param5", "param6", "param7", "param8", "param9", "id", "appId", "simple", "version", "platform"],
            body.RootElement.EnumerateObject().Select(p => p.Name));
        // At the first request of a run the object's trend has no history; the array's has the object's p6 once.
        Assert.Equal(1, body.RootElement.GetProperty("param9").GetSingle());
        Assert.Equal(0.5f, body.RootElement.GetProperty("param4").GetSingle());
        Assert.Equal(0f, body.RootElement.GetProperty("simple")[3].GetSingle());
        Assert.Equal(1f, Prediction.LastRes);

        // This wait ends before the earliest offer. Together with the next it makes
        // OfferEndSeconds - 1, and the second already spent after the request covers the rest of
        // the range.
        RealSeconds(InterstitialPrediction.OfferMinSeconds - 2);
        Assert.False(Offered);
        RealSeconds(InterstitialPrediction.OfferEndSeconds - InterstitialPrediction.OfferMinSeconds + 1);
        Assert.True(Offered);
    }

    [Theory]
    [InlineData("""{"code":200,"result":"0"}""", 200)]
    [InlineData("""{"code":200,"result":"2"}""", 200)]
    [InlineData("""{"code":500,"result":"1"}""", 500)]
    [InlineData("""{"code":200,"result":"one"}""", 200)]
    [InlineData("busy", 503)]
    public void Any_other_answer_offers_nothing_and_an_earlier_verdict_of_1_stays(string reply, int status)
    {
        Boot();
        // Set to 1 beforehand, so that a reply which changes nothing can be told from one that
        // writes 0.
        Prediction.LastRes = 1;
        server.Body = reply;
        server.Status = status;
        Prediction.PredictRequest();
        WaitForAnswer();
        // Where Verdict finds no verdict in the text it gives null and the 1 set above must stand.
        // A status other than 200 leaves the 1 in place whatever the text says.
        var kept = InterstitialPrediction.Verdict(reply) ?? 1;
        Assert.Equal(status == 200 ? kept : 1, Prediction.LastRes);
        RealSeconds(InterstitialPrediction.OfferEndSeconds);
        Assert.False(Offered);
    }

    [Fact]
    public void A_reply_slower_than_the_time_out_keeps_the_earlier_verdict_and_lets_the_next_request_go()
    {
        Assert.Equal(TimeSpan.FromSeconds(5), InterstitialPrediction.DefaultTimeout);
        Boot();
        Prediction.LastRes = 1;
        // The time-out is 300 ms against a reply held for 30 s, so the request ends by its
        // time-out and the "0" in the body must not arrive.
        Prediction.RequestTimeout = TimeSpan.FromMilliseconds(300);
        server.Delay = TimeSpan.FromSeconds(30);
        server.Body = """{"code":200,"result":"0"}""";

        Prediction.PredictRequest();
        WaitForAnswer();

        Assert.Equal(1, Prediction.LastRes);
        Assert.Contains(game!.Log.Warnings, w => w.Contains("did not answer", StringComparison.Ordinal));
        // Both settings go back before the second request; its 0 shows that the timed-out one no
        // longer blocks the way.
        server.Delay = TimeSpan.Zero;
        Prediction.RequestTimeout = TimeSpan.FromSeconds(30);
        Prediction.PredictRequest();
        WaitForAnswer();
        Assert.Equal(0, Prediction.LastRes);
    }

    /// <summary>
    /// The gate is open strictly below 12.49.
    /// </summary>
    [Theory]
    [InlineData(12.48f, true)]
    [InlineData(12.49f, false)]
    public void Spending_up_to_12_49_closes_the_gate(float spent, bool open)
    {
        Boot();
        GameDataMgr.Instance.playerData.IAPNum = spent;
        Assert.Equal(open, InterstitialPrediction.GateOpen);
    }

    [Fact]
    public void An_accepted_offer_pays_the_constants_reward_after_the_interstitial_and_schedules_the_next()
    {
        Boot();
        Prediction.LastRes = 1;
        var diamonds = GameDataMgr.Instance.playerData.Diamond;
        var (kind, amount) = InterstitialAD.Reward()!.Value;
        Assert.Equal(RewardType.Diamond, (RewardType)kind);
        ((Engine.Kits.StandInAdKit)game!.World.Kits.Ads).Scripted = Engine.Kits.AdOutcome.Watch;
        var counted = Heard.Of(Messages.UpdateRecored);
        // The offer is opened by hand, so this test needs no request or answer to get as far as
        // the reward.
        DialogManager.Instance.ShowDialog(InterstitialPrediction.OfferDialog, ResourceManager.LoadAssetPrefab(InterstitialPrediction.OfferTemplate));
        game.RunFrames(2);
        var offer = DialogManager.Instance.mDialogCache[InterstitialPrediction.OfferDialog].mDialog!;
        game.TapUi(offer.Transform.Find("Panel/ButtonWatch")!.GameObject);
        game.RunSeconds(3);

        Assert.Equal(diamonds + new BigNumber(amount), GameDataMgr.Instance.playerData.Diamond);
        Assert.Contains(counted, m => m.Kind == RecordType.InterstitialTimes);
        // Waits out the longest delay; the offer seen now is the one scheduled after the
        // interstitial was watched.
        RealSeconds(InterstitialPrediction.OfferEndSeconds);
        Assert.True(Offered);
    }

    [Theory]
    [InlineData("")]
    [InlineData("http://prediction.example")]
    public void Without_an_https_host_nothing_is_asked_or_offered(string host)
    {
        if (host.Length > 0) server.Status = 200;
        Boot(host);
        if (host.Length > 0) game!.ExpectError("is not an HTTPS address");
        Prediction.PredictRequest();
        // Read straight after the call, before a frame could finish a request, so false means that
        // none was started.
        Assert.False(Prediction.InFlight);
        RealSeconds(5);
        Assert.Equal(0, server.RequestCount);
    }
}
