using Driftwood.Engine.Kits;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Tests.Services;

/// <summary>Rewarded videos, interstitials and the banner through the stand-in ad kit, in the running game.</summary>
public sealed class AdMgrTests : IDisposable
{
    /// <summary>
    /// The interstitial and banner tests expect both to be ready in their first lines, so the boot
    /// has to run long enough for start-up to load them.
    /// </summary>
    readonly GameHarness game = GameHarness.Boot(new() { Seconds = 8 });
    readonly List<string> answers = new();

    public void Dispose() => game.Dispose();

    StandInAdKit Kit => (StandInAdKit)game.World.Kits.Ads;
    /// <summary>
    /// Builds a new list at each read, so it must be read after the frames that send the events.
    /// </summary>
    List<string> Events => ((StandInAnalyticsKit)game.World.Kits.Analytics).Events.Select(e => e.Name).ToList();
    static AdMgr Ads => AdMgr.Instance;
    static Clock Clock => World.Current.Clock;

    /// <summary>
    /// AdMgr takes the placement it reports from the AdVideoButton on the object passed to it, so a
    /// request needs such an object to be reported by name.
    /// </summary>
    GameObject OfferButton(VideoID id)
    {
        var button = UiObject.Create("Offer").GameObject;
        button.AddComponent<AdVideoButton>().videoId = id;
        return button;
    }

    /// <summary>
    /// NaN until a callback has run, so an answer that never came cannot pass for a real speed.
    /// </summary>
    float scaleAtAnswer = float.NaN;

    /// <summary>
    /// Both callbacks add to the same list, so comparing it with a single entry also proves that
    /// just one of them ran, and ran once. The speed is noted inside the callback because it can
    /// change again straight afterwards.
    /// </summary>
    void Ask(VideoID id = VideoID.ADOffline) => Ads.showVideo(how =>
    {
        scaleAtAnswer = Clock.TimeScale;
        answers.Add("success " + how);
    }, () =>
    {
        scaleAtAnswer = Clock.TimeScale;
        answers.Add("fail");
    }, OfferButton(id));

    // The answer comes with the earlier speed back; the HUD then sets its own (1, with no speed-up running).
    [Theory]
    [InlineData(AdOutcome.Watch, "success AD", "vd_ADOffline_success")]
    [InlineData(AdOutcome.CloseEarly, "fail", "vd_ADOffline_fail")]
    [InlineData(AdOutcome.Fail, "fail", "krm_rewardAd_show_fail")]
    public void A_video_freezes_the_game_while_it_shows_and_ends_with_one_callback_and_the_earlier_speed(AdOutcome outcome, string answer, string report)
    {
        Kit.Scripted = outcome;
        // Half speed differs both from the frozen 0 and from the normal 1, so getting it back
        // shows that the earlier value was kept.
        Clock.TimeScale = 0.5f;
        var watched = GameDataMgr.Instance.littleModuleData.adWatchTime;

        Ask();
        Assert.True(Ads.isShowAd);
        Assert.Empty(answers);
        game.RunFrames(1);
        // A video that fails to show is not held to the freeze, as it may have ended by now.
        if (outcome != AdOutcome.Fail) Assert.Equal(0, Clock.TimeScale);
        game.RunFrames(3);

        Assert.Equal([answer], answers);
        Assert.False(Ads.isShowAd);
        Assert.Equal(0.5f, scaleAtAnswer);
        Assert.Contains(report, Events);
        Assert.Equal(watched + (outcome == AdOutcome.Watch ? 1 : 0), GameDataMgr.Instance.littleModuleData.adWatchTime);
        Clock.TimeScale = 1;
    }

    [Fact]
    public void With_nothing_to_show_the_failure_comes_at_once_and_the_game_is_not_frozen()
    {
        Kit.Fill = false;

        Ask();

        // No frame has run since the request, so the failure must have come from within the call.
        Assert.Equal(["fail"], answers);
        Assert.False(Ads.isShowAd);
        Assert.Equal(1, Clock.TimeScale);
        // The attempt is reported even though there was nothing to show.
        Assert.Contains("krm_rewardAd_show", Events);
    }

    [Theory]
    [InlineData(true, false, "success IAP")]
    [InlineData(false, true, "success Trial")]
    public void With_ads_removed_the_reward_comes_before_the_call_returns_and_is_counted_as_a_skip(bool bought, bool trial, string answer)
    {
        var gifts = GameDataMgr.Instance.playerData.giftData;
        gifts.Remove_ADS = bought;
        gifts.Remove_ADS_Trail = trial;
        var records = Heard.Of(Messages.UpdateRecored);
        Clock.TimeScale = 2;

        Ask(VideoID.ADBoost);

        Assert.Equal([answer], answers);
        Assert.Equal(2, Clock.TimeScale);
        Assert.Equal(0, Kit.VideosShown);
        // The answer came inside the call, but the record messages need a frame to be delivered.
        // One skipped ad raises three records: the total, the one for its placement and the one
        // for skips.
        game.RunFrames(1);
        Assert.Equal([RecordType.ALLADTimes, RecordType.ADBoostTimes, RecordType.SkipADTimes], records.Select(r => r.Item1));
        Assert.Contains("RewardVideoSkipAd", Events);
        // A skipped ad still counts as one watched today.
        Assert.Equal(1, GameDataMgr.Instance.playerData.DailyDataCount.WatchADTimes);
        Clock.TimeScale = 1;
    }

    [Fact]
    public void The_placeholder_video_shows_over_everything_and_watch_pays_once_it_has_played()
    {
        Ask();
        game.RunFrames(1);
        var shown = Kit.Showing!;
        Assert.Same(UICreater.Instance.ToastUI, shown.Transform.Parent?.GameObject);
        // With no scripted outcome the placeholder waits for a choice, and the game keeps running
        // until Watch is tapped.
        Assert.Equal(1, Clock.TimeScale);

        game.TapUi(shown.Transform.Find(nameof(AdOutcome.Watch))!.GameObject);
        Assert.Equal(0, Clock.TimeScale);
        // Thirty frames for each second of the video, and five more for the answer to arrive.
        game.RunFrames((int)(StandInAdKit.VideoSeconds * 30) + 5);

        Assert.Null(Kit.Showing);
        Assert.Equal(["success AD"], answers);
        Assert.Equal(1, Clock.TimeScale);
        Assert.Equal(1, GameDataMgr.Instance.theADData.TotalADTimes);
    }

    [Theory]
    [InlineData(false, VideoID.ADSpin, "ADSpin")]
    [InlineData(true, VideoID.ADSpin, "EventADSpin")]
    [InlineData(true, VideoID.ADFishBait, "EventADFishBait")]
    public void A_video_is_reported_under_its_buttons_placement_with_event_in_front_in_the_event(bool inEvent, VideoID id, string placement)
    {
        Kit.Scripted = AdOutcome.CloseEarly;
        GameManager.Instance.isInEvent = inEvent;
        Ask(id);
        // The flag is cleared before the video ends, yet the report must still carry the event
        // name: the placement is fixed when the video is asked for, not when it closes.
        GameManager.Instance.isInEvent = false;
        game.RunFrames(3);

        Assert.Equal(placement, Ads.strVideoId);
        Assert.Contains("vd_" + placement + "_fail", Events);
    }

    [Fact]
    public void A_video_asked_for_without_an_offer_button_is_reported_under_none_with_an_error()
    {
        // The expected error is declared before the call that logs it. The missing button costs
        // only the placement name; the video still plays and pays.
        game.ExpectError("videoid error !!!!!");
        Kit.Scripted = AdOutcome.Watch;
        Ads.showVideo(_ => answers.Add("success"), () => answers.Add("fail"), null);
        game.RunFrames(3);

        Assert.Equal("None", Ads.strVideoId);
        Assert.Equal(["success"], answers);
        Assert.Contains("vd_None_success", Events);
    }

    /// <summary>
    /// Some milestones fall on the number itself (1, 10, 30, 180) and some one past it: 6 reports
    /// 5, and 11 reports 10. At 30 a second one is added for a newly registered player; it is gone
    /// when 864,000,000,000 ticks, one day, have passed. A count between milestones, such as 190,
    /// gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(1, 0, new[] { "vd_rewardvideoshow_1_LT" })]
    [InlineData(6, 0, new[] { "vd_rewardvideoshow_5" })]
    [InlineData(10, 0, new[] { "vd_rewardvideoshow_10_LT" })]
    [InlineData(11, 0, new[] { "vd_rewardvideoshow_10" })]
    [InlineData(30, 0, new[] { "vd_rewardvideoshow_30_LT", "vd_rewardvideoshow_30_1D" })]
    [InlineData(30, 864_000_000_000, new[] { "vd_rewardvideoshow_30_LT" })]
    [InlineData(180, 0, new[] { "vd_rewardvideoshow_180_LT" })]
    [InlineData(190, 0, new string[0])]
    public void The_counted_videos_reach_their_milestones(int n, long sinceRegistered, string[] milestones) =>
        Assert.Equal(milestones, AdMgr.Milestones(n, sinceRegistered));

    [Fact]
    public void A_failing_load_waits_three_seconds_doubling_to_five_minutes_and_a_success_starts_again()
    {
        var backOff = new RetryBackOff();
        // Doubling from 3 reaches 192 at the seventh delay; the eighth would be 384 and is held at
        // 300, where it stays.
        Assert.Equal([3f, 6, 12, 24, 48, 96, 192, 300, 300], Enumerable.Range(0, 9).Select(_ => backOff.NextDelay()));
        backOff.Reset();
        Assert.Equal(3, backOff.NextDelay());
    }

    [Fact]
    public void An_interstitial_is_loaded_after_start_up_and_shown_when_asked_and_a_failing_load_is_retried_later_not_every_frame()
    {
        Assert.True(Ads.IsInterstitialReady());
        var closed = 0;
        Kit.Scripted = AdOutcome.CloseEarly;
        Ads.ShowInterstitial(() => closed++, () => { }, "LevelUp");
        game.RunFrames(2);
        Assert.Equal(1, closed);
        Assert.Equal(1, Kit.InterstitialsShown);
        Assert.Contains("krm_interAd_showing", Events);

        // Set after the first interstitial has closed, so that the load for the next one fails.
        Kit.LoadFails = true;
        game.RunSeconds(3.5f);
        Assert.False(Ads.IsInterstitialReady());
        game.RunSeconds(20);
        var retries = game.Log.Messages.Count(m => m.StartsWith("Interstitial load again in", StringComparison.Ordinal));
        // With waits of 3, 6 and 12 seconds only a few retries fit into these 23.5 seconds, while
        // a retry in every frame would log hundreds.
        Assert.InRange(retries, 2, 4);
        Kit.LoadFails = false;
        // Long enough to outlast the wait already running: 3, 6, 12 and 24 seconds put the next
        // try about 45 seconds after the first failure.
        game.RunSeconds(50);
        Assert.True(Ads.IsInterstitialReady());
    }

    [Fact]
    public void The_banner_follows_the_dialogs_and_with_ads_removed_is_announced_but_not_displayed()
    {
        // The dialog manager has brought the banner in already, a while after the last dialog of the start closed.
        var shown = Heard.Of(Messages.UiBannerShow);
        Assert.NotNull(Kit.Banner);
        Assert.True(Ads.isShowBanner);
        var independents = game.World.Kits.Analytics is StandInAnalyticsKit analytics
            ? analytics.Events.Where(e => e.Name == "banner_independent_users").Select(e => e.Parameters).ToList() : [];
        // Only the player's first banner is reported as independent. The saved flag is cleared
        // with it, so every later report says false.
        Assert.Contains("independent_true", independents[0]);
        Assert.All(independents.Skip(1), p => Assert.Contains("independent_false", p));
        Assert.False(GameDataMgr.Instance.playerData.IsBannerIndependentUser);

        DialogCommon.Show("DialogCommon", "t", "c", "ok", () => { });
        game.RunFrames(2);
        Assert.Null(Kit.Banner);
        Assert.False(Ads.isShowBanner);
        // Asking for the banner directly is refused while a dialog is open.
        Ads.ShowBannerAD();
        Assert.False(Ads.isShowBanner);
        DialogManager.Instance.HideAllDialog();
        // The banner returns some time after the last dialog has closed, so these frames let that
        // happen before the next part hides it.
        game.RunFrames(70);

        GameDataMgr.Instance.playerData.giftData.Remove_ADS = true;
        Ads.HideBannerAD();
        Ads.ShowBannerAD();
        game.RunFrames(1);
        Assert.Null(Kit.Banner);
        // Listeners are still told that the banner is shown, although the kit displays none and
        // the failure event is sent.
        Assert.Equal(true, shown[^1]);
        Assert.Contains("banner_ad_show_fail", Events);
    }

    [Fact]
    public void The_ad_key_is_a_setting_empty_unless_set_and_never_logged()
    {
        Assert.Equal("", ServiceSettings.Instance.AdAppKey);
        // The accepted key has eight hexadecimal digits; the refused ones have seven digits, or a
        // letter beyond f.
        Assert.True(ServiceSettings.IsAdAppKey("0a1b2c3d"));
        Assert.False(ServiceSettings.IsAdAppKey("0a1b2c3"));
        Assert.False(ServiceSettings.IsAdAppKey("0a1b2c3g"));

        // The key is stored before this second game starts, so its log covers a whole start-up
        // with the key in use.
        using var keyed = GameHarness.Boot(new() { Prepare = w => w.Prefs.SetString(ServiceSettings.AdAppKeyKey, "0a1b2c3d") });
        Assert.Equal("0a1b2c3d", ServiceSettings.Instance.AdAppKey);
        Assert.DoesNotContain(keyed.Log.Messages, m => m.Contains("0a1b2c3d"));
    }
}
