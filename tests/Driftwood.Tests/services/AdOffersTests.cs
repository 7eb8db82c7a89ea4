/*
 * Checks when AdHandlerManager raises an ad offer, and how the ADIcon that shows it counts down,
 * opens and goes away. Time is fed by calling Tick on the manager or the icon, and a frame is run
 * afterwards so that posted messages reach their listeners; the raised list collects each offer
 * type as it is announced. The check_ flags tie the two sides together: false while an offer's
 * icon is pending, which holds back the next one, and true again once the icon has gone.
 */
using Driftwood.Engine.Kits;
using Driftwood.Ui;

namespace Driftwood.Tests.Services;

/// <summary>The HUD's timed ad offers, driven by hand-fed seconds of real time.</summary>
public sealed class AdOffersTests : IDisposable
{
    readonly GameHarness game = GameHarness.Boot();
    readonly List<ADType> raised = new();

    /// <summary>
    /// The field initialisers have booted the game by now, so the message bus is there to listen
    /// to, and offers raised during the boot are not in the list.
    /// </summary>
    public AdOffersTests() => Messages.UiAdHandlerRefresh.Listen(raised.Add);

    public void Dispose() => game.Dispose();

    static AdHandlerManager Offers => AdHandlerManager.Instance;
    static GameData Clock => GameData.Instance;

    /// <summary>Feeds seconds to the manager and lets the bus deliver what it posted.</summary>
    void Run(float seconds, float step = 1)
    {
        // Feeds whole steps until the seconds are covered, so the total is rounded up: 25 seconds
        // in steps of 10 feed 30.
        for (var t = 0f; t < seconds; t += step) Offers.Tick(step);
        game.RunFrames(1);
    }

    [Fact]
    public void The_speed_offer_waits_for_its_map_and_floor_and_then_comes_every_cool_down_once_the_build_queue_no_longer_matters()
    {
        var data = GameDataMgr.Instance;
        var row = data.AllFunctionConfigs[AdHandlerManager.SpeedFeature];
        Offers.checkUnlockSpeed2x();
        Assert.False(Offers.unlock_speed2x);
        // The wait is fed past its floor while the feature is locked, so only the lock can be
        // holding the offer back.
        Run(Clock.ad_speed_floors + 10);
        Assert.DoesNotContain(ADType.Speed2X, raised);

        data.playerData.MapId = row.unlock_ship + 1;
        Offers.checkUnlockSpeed2x();
        Assert.True(Offers.unlock_speed2x);
        Run(1);
        // Other offers may be raised by the same ticks, so the list is filtered before it is
        // compared.
        Assert.Equal([ADType.Speed2X], raised.Where(t => t == ADType.Speed2X));
        // While its icon is pending no second one comes; once it has gone, the next comes when the cool-down is over.
        Run(Clock.ad_speed_cooldown + 5);
        Assert.Single(raised, t => t == ADType.Speed2X);
        // Stands for the icon going away. The cool-down has already run out while the offer was
        // pending, so a single second brings the next one.
        Offers.check_speed2x = true;
        Run(1);
        Assert.Equal(2, raised.Count(t => t == ADType.Speed2X));
        Offers.check_speed2x = true;
        // Stops two seconds short of the cool-down; the three seconds fed later carry it one past.
        Run(Clock.ad_speed_cooldown - 2);
        Assert.Equal(2, raised.Count(t => t == ADType.Speed2X));
        Run(3);
        Assert.Equal(3, raised.Count(t => t == ADType.Speed2X));
    }

    [Fact]
    public void The_wheel_is_offered_at_once_when_lottery_unlocks_and_never_once_the_days_spins_are_used()
    {
        GameDataMgr.Instance.playerData.MapId = 3;
        Messages.UnlockFunction.Post(AdHandlerManager.WheelFeature, true);
        game.RunFrames(2);
        Assert.Single(raised, t => t == ADType.TurnTable);

        // The pending offer is released, so only the used-up spins can block the next one.
        Offers.check_turnTable = true;
        GameDataMgr.Instance.playerData.DailyDataCount.SpanCount = Clock.ad_turntable_num;
        Run(Clock.ad_turntable_cooldown * 2, 10);
        Assert.Single(raised, t => t == ADType.TurnTable);

        // Spins are available again, which leaves isInReView as the only thing in the way.
        GameDataMgr.Instance.playerData.DailyDataCount.SpanCount = 0;
        GameManager.Instance.isInReView = true;
        Run(Clock.ad_turntable_cooldown * 2, 10);
        Assert.Single(raised, t => t == ADType.TurnTable);
        GameManager.Instance.isInReView = false;
        Run(Clock.ad_turntable_cooldown, 10);
        Assert.Equal(2, raised.Count(t => t == ADType.TurnTable));
    }

    [Fact]
    public void An_offer_icon_counts_down_on_real_time_frozen_while_a_video_shows_or_none_is_ready_and_goes_when_it_runs_out()
    {
        var icon = ResourceManager.LoadAssetPrefab<ADIcon>(ADIcon.TemplatePath)!;
        icon.SetADType(ADType.Speed2X);
        Assert.Equal(Clock.ad_speed_lifetime, icon.AliveTime);
        // Lowered by hand, so that finding it true at the end proves that the icon raised it on
        // running out.
        Offers.check_speed2x = false;

        AdMgr.Instance.isShowAd = true;
        icon.Tick(5);
        Assert.Equal(Clock.ad_speed_lifetime, icon.AliveTime);
        AdMgr.Instance.isShowAd = false;
        ((StandInAdKit)game.World.Kits.Ads).Fill = false;
        icon.Tick(5);
        Assert.Equal(Clock.ad_speed_lifetime, icon.AliveTime);
        ((StandInAdKit)game.World.Kits.Ads).Fill = true;

        icon.Tick(5);
        Assert.Equal(Clock.ad_speed_lifetime - 5, icon.AliveTime);
        Assert.Equal(TimeFormatter.FormatTimeHMS(Clock.ad_speed_lifetime - 5), icon.txtTime!.Content);
        // The bar's width is the share of life left: with a lifetime of 60 seconds, 5 seconds gone
        // would leave 55/60 of the full width.
        Assert.Equal((Clock.ad_speed_lifetime - 5f) / Clock.ad_speed_lifetime * ADIcon.BarWidth, icon.imgProgress!.RectTransform.SizeDelta.X, 2);
        // A full lifetime is more than what is left, so the countdown must end here and not go on
        // below zero.
        icon.Tick(Clock.ad_speed_lifetime);
        game.RunFrames(1);
        Assert.True(icon.GameObject.IsDestroyed || icon.GameObject.IsDestroying);
        Assert.True(Offers.check_speed2x);
    }

    [Fact]
    public void A_night_offer_never_runs_out_and_goes_in_the_morning()
    {
        var icon = ResourceManager.LoadAssetPrefab<ADIcon>(ADIcon.TemplatePath)!;
        icon.SetADType(ADType.Night);
        game.RunFrames(1);
        icon.Tick(1000);
        // A thousand seconds take nothing off the 30 it started with, so only the morning message
        // can end this offer.
        Assert.Equal(30, icon.AliveTime);
        Messages.TimeMorning.Post();
        game.RunFrames(2);
        Assert.True(icon.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_raised_offer_shows_on_the_hud_and_its_wheel_video_opens_the_wheel()
    {
        Driftwood.Tests.Progression.FirstLesson.Pass(game);
        ((StandInAdKit)game.World.Kits.Ads).Scripted = AdOutcome.Watch;
        Messages.UiAdHandlerRefresh.Post(ADType.TurnTable);
        game.RunFrames(2);
        var icon = UICreater.Instance.GetCommonUI()!.GetComponentInChildren<ADIcon>(includeInactive: true)!;
        Assert.Equal(ADType.TurnTable, icon.CurType);
        Assert.Equal(VideoID.ADSpin, icon.GetComponentInChildren<AdVideoButton>(includeInactive: true)!.videoId);

        icon.OpenAD();
        // One second more than the video lasts, so that its answer has arrived and the wheel has
        // opened.
        game.RunSeconds(StandInAdKit.VideoSeconds + 1);
        Assert.True(DialogManager.Instance.mDialogCache[Driftwood.Progression.DialogSpinScript.DialogName].GameObject.ActiveSelf);
        Assert.True(Offers.check_turnTable);
    }
}
