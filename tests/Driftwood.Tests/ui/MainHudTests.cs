/*
 * Tests how the HUD reacts to messages, to the mode flags on the game manager and to the running
 * buffs. The common path is to boot, change one of these, run at least a frame so the HUD can
 * respond, and read which objects are active or what the clock's time scale is. The tests of the
 * opening use Away, which restarts the game on the same data folder under a clock it controls, so
 * that a return after days can be played through. Dialogs there come one after another, each
 * waiting for the one before to close.
 */
using Driftwood.Engine.Input;
using Driftwood.Engine.Ui;
using Driftwood.Progression.Event;
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

/// <summary>The main HUD: its buttons by feature and mode, the opening after time away, the game's speed and the back key.</summary>
public sealed class MainHudTests
{
    static UI Hud => UICreater.Instance.GetCommonUI()!.GetComponent<UI>()!;
    static DialogManager Dialogs => DialogManager.Instance;
    static GameManager Game => GameManager.Instance;

    /// <summary>
    /// Eight seconds take the game past its loading screen, so the HUD exists and can be tapped.
    /// </summary>
    static GameHarness Boot() => GameHarness.Boot(new() { Seconds = 8 });

    [Fact]
    public void Each_feature_button_waits_for_its_feature_and_an_announcement_shows_it()
    {
        using var game = Boot();
        var hud = Hud;
        Assert.True(hud.ButtonSetting!.ActiveInHierarchy);      // open from the chapter's start
        Assert.False(hud.ButtonShop!.ActiveSelf);
        Assert.False(hud.ButtonBuilding!.ActiveSelf);
        Assert.False(hud.ButtonMap!.ActiveSelf);

        Messages.UnlockFunction.Post(UnlockFunctionManager.UNLOCKFUNCTION_SHOP, true);
        // A key that belongs to no button must pass without an error or any change.
        Messages.UnlockFunction.Post("unknown", true);
        game.RunFrames(1);

        Assert.True(hud.ButtonShop.ActiveInHierarchy);
        Assert.False(hud.ButtonIncome2x!.ActiveSelf);
        // Only the announced feature's button came: its neighbours are as they were.
        Assert.False(hud.ButtonBuilding.ActiveSelf);
        Assert.False(hud.ButtonMap.ActiveSelf);
        Assert.True(hud.ButtonSetting.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_modes_show_their_own_parts_of_the_hud(bool inEvent, bool inReview)
    {
        using var game = Boot();
        var hud = Hud;
        foreach (var key in new[] { UnlockFunctionManager.UNLOCKFUNCTION_ACHIEVE, UnlockFunctionManager.UNLOCKFUNCTION_MAP })
            Messages.UnlockFunction.Post(key, true);
        game.RunFrames(1);

        Game.isInEvent = inEvent;
        Game.isInReView = inReview;
        // The flags are set directly, so the message stands in for the change of scene that would
        // normally make the HUD refresh.
        Messages.SceneChanged.Post();
        game.RunFrames(1);
        // Of the three cases only (false, false) is the main raft; the way back shows in both of
        // the others.
        var main = !inEvent && !inReview;

        // The map and achievements give way to the event only, while the bottom bar, gifts and
        // voyage further down give way to the review only.
        Assert.Equal(!inEvent, hud.ButtonAchievement!.ActiveSelf);
        Assert.Equal(!inEvent, hud.ButtonMap!.ActiveSelf);
        Assert.Equal(inEvent, hud.ButtonEventReward!.ActiveSelf);
        Assert.Equal(inEvent, hud.EventTopBar!.ActiveSelf);
        Assert.Equal(!main, hud.BackToMain!.ActiveSelf);
        Assert.Equal(!inReview, hud.bottom!.ActiveSelf);
        Assert.Equal(!inReview, hud.GiftContainer!.ActiveSelf);
        Assert.Equal(!inReview, hud.voyage!.ActiveSelf);
        // The flags are put back before the game is disposed, so the mode does not outlast the
        // test.
        Game.isInEvent = Game.isInReView = false;
    }

    [Fact]
    public void The_event_hides_the_map_and_achievements_in_the_frame_it_starts_and_gives_them_back_in_the_frame_it_ends()
    {
        using var game = Boot();
        var hud = Hud;
        foreach (var key in new[] { UnlockFunctionManager.UNLOCKFUNCTION_ACHIEVE, UnlockFunctionManager.UNLOCKFUNCTION_MAP })
            Messages.UnlockFunction.Post(key, true);
        game.RunFrames(1);
        Assert.True(hud.ButtonMap!.ActiveSelf);

        // No scene message: the mode alone is what the buttons follow.
        Game.isInEvent = true;
        game.RunFrames(1);
        Assert.False(hud.ButtonMap.ActiveSelf);
        Assert.False(hud.ButtonAchievement!.ActiveSelf);
        Assert.True(hud.ButtonSetting!.ActiveSelf);

        Game.isInEvent = false;
        game.RunFrames(1);
        Assert.True(hud.ButtonMap.ActiveSelf);
        Assert.True(hud.ButtonAchievement.ActiveSelf);

        // A feature announced during the event shows its button at once; the map stays hidden.
        Game.isInEvent = true;
        game.RunFrames(1);
        Messages.UnlockFunction.Post(UnlockFunctionManager.UNLOCKFUNCTION_SHOP, true);
        game.RunFrames(1);
        Assert.True(hud.ButtonShop!.ActiveSelf);
        Assert.False(hud.ButtonMap.ActiveSelf);
        Game.isInEvent = false;
    }

    [Fact]
    public void Sailing_hides_the_bottom_bar_and_the_map_and_brings_them_back_when_it_stops()
    {
        using var game = Boot();
        var hud = Hud;
        // Hiding takes both the call and the message, and each has its counterpart below for
        // bringing the parts back.
        hud.HideUI(true);
        Messages.SailStart.Post();
        game.RunFrames(1);
        Assert.False(hud.bottom!.ActiveSelf);
        Assert.False(hud.GiftContainer!.ActiveSelf);
        // Sailing switches off the map button's parent, so the button's own flag would not show
        // the difference.
        Assert.False(hud.ButtonMap!.Transform.Parent!.GameObject.ActiveSelf);

        hud.HideUI(false);
        Messages.SailStop.Post();
        game.RunFrames(1);
        Assert.True(hud.bottom.ActiveSelf);
        Assert.True(hud.ButtonMap.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_ad_speed_up_doubles_the_game_while_the_raft_is_not_sailing_and_not_while_an_ad_shows()
    {
        using var game = Boot();
        var clock = game.World.Clock;
        var buffs = BuffManager.Instance;
        buffs.AddSpeedUpTime();
        game.RunFrames(2);
        Assert.Equal(2, clock.TimeScale);
        Assert.Equal(UI.SpeedUpShader, Hud.ScreenEffect_Image!.Material?.Shader);
        // The screen effect lasts only about three seconds, while the doubled speed goes on until
        // its time is used up.
        game.RunSeconds(3.2f);
        Assert.Null(Hud.ScreenEffect_Image.Material);

        // While a video shows the HUD leaves the frozen game alone.
        ((Engine.Kits.StandInAdKit)game.World.Kits.Ads).Scripted = Engine.Kits.AdOutcome.Watch;
        // The ad freezes the game at a time scale of 0. If the HUD wrote its 2 in that frame, the
        // game would run behind the video.
        AdMgr.Instance.showVideo(_ => { }, () => { }, null);
        game.ExpectError("videoid error");
        game.RunFrames(1);
        Assert.Equal(0, clock.TimeScale);
        game.RunFrames(3);
        // Once the ad is over the HUD sets the speed again by itself, because the speed-up has
        // time left.
        Assert.Equal(2, clock.TimeScale);

        // Using up the remaining time is enough to return to normal speed on the next frame.
        buffs.CurrentSpeedUpTimeByAD = 0;
        game.RunFrames(1);
        Assert.Equal(1, clock.TimeScale);
    }

    [Fact]
    public void A_boost_shows_its_time_left_on_the_boosted_entry()
    {
        using var game = Boot();
        var hud = Hud;
        Assert.True(hud.NormaoAD!.ActiveInHierarchy);
        // 3725 seconds are 1 hour, 2 minutes and 5 seconds.
        BuffManager.Instance.currentBoostTime = 3725;
        game.RunFrames(1);

        Assert.False(hud.NormaoAD.ActiveSelf);
        Assert.True(hud.SpecialAD!.ActiveInHierarchy);
        // The expected text is made from the time left after the frame, since the boost has
        // already counted down a little. The fixed " 1h 2m" below then checks the format without
        // relying on the same helper.
        Assert.Equal(Utilities.GetTimeFromSecond((int)BuffManager.Instance.currentBoostTime, true, true).ToLowerInvariant(), hud.SpeedUpTime_Text!.Content);
        Assert.StartsWith(" 1h 2m", hud.SpeedUpTime_Text.Content);
    }

    [Fact]
    public void The_boost_and_the_bait_play_their_animations_and_the_bait_then_calls_its_battle()
    {
        using var game = Boot();
        // Listening starts before the bait is used, so a battle called too early would be caught.
        var battles = Heard.Of(Messages.BattleByBoatPhase);
        Messages.BoostSuccess.Post();
        game.RunFrames(1);
        Assert.NotNull(Hud.Transform.Find("SpineBoost(Clone)") ?? Hud.Transform.Find("SpineBoost"));

        Hud.AddFishBaitSpine(3, 7);
        Assert.False(Hud.bottom!.ActiveSelf);
        // The battle has to come between one and two seconds after the bait, with the pair 3 and 7
        // passed on unchanged.
        game.RunSeconds(1);
        Assert.Empty(battles);
        game.RunSeconds(1);
        Assert.Equal([(3, 7)], battles);
        Assert.Null(Hud.Transform.Find("SpineBoost"));
        Assert.Null(Hud.Transform.Find("SpineFishBait"));
    }

    [Fact]
    public void The_back_key_with_no_dialog_asks_to_leave_and_with_two_closes_only_the_top_one()
    {
        using var game = Boot();
        game.Press(KeyCode.Escape);
        Assert.Equal([UI.ExitDialog], Dialogs.mDialogList);
        game.Press(KeyCode.Escape);
        Assert.Empty(Dialogs.mDialogList);

        Hud.OnSettingClicked();
        game.RunFrames(1);
        // The second dialog is opened with HidePre off, on top of the settings, and both then
        // count as open. One press must take away just this one.
        Dialogs.ShowDialog("DialogCommon", ResourceManager.LoadAssetPrefab(UiTemplatePaths.DialogCommon), new DialogManager.DialogCommandParams { HidePre = false });
        game.RunFrames(1);
        Assert.Equal(2, Dialogs.GetDialogNum());
        game.Press(KeyCode.Escape);
        Assert.Equal(["DialogSetting"], Dialogs.mDialogList);
    }

    [Fact]
    public void The_crew_restored_with_the_raft_is_greeted_by_nobody_and_a_member_who_joins_later_by_the_pop_up()
    {
        using var game = Boot();
        // Shows that there is a crew to greet, without which the missing pop-up would prove
        // nothing.
        Assert.NotEmpty(GameManager.Instance.survivorCtrl.survivorList);
        Assert.False(Dialogs.IsOpen(NewGetUI.DialogName));

        Driftwood.Crew.CrewCommands.JoinSurvivor(GameManager.Instance.Boat!, 3);
        game.RunFrames(1);

        Assert.Equal(NewGetUI.DialogName, Dialogs.GetTopDialogName());
    }

    [Fact]
    public void The_boost_entry_opens_the_watch_ad_dialog()
    {
        using var game = Boot();
        Hud.OpenWatchAD();
        game.RunFrames(1);

        Assert.Equal("WatchADUI", Dialogs.GetTopDialogName());
        Assert.NotNull(Dialogs.mDialogCache["WatchADUI"].mDialog!.GetComponent<WatchADUI>());
    }

    /// <summary>The opening after time away: a first run, then a second after the given days.</summary>
    sealed class Away : IDisposable
    {
        /// <summary>
        /// Every boot uses this one folder, which is how a later run finds the save of the one
        /// before.
        /// </summary>
        readonly TempFolder folder = new();
        DateTime now = new(2024, 6, 1, 9, 0, 0, DateTimeKind.Utc);
        public GameHarness Game = null!;

        /// <summary>
        /// The lambda reads the field each time it is called, so moving now also moves the clock of
        /// a game that is already set up.
        /// </summary>
        GameHarness Boot() => GameHarness.Boot(new() { Seconds = 8, DataFolder = folder.Path, Prepare = _ => GameDataMgr.Instance.UtcNow = () => now });

        public Away(params double[] absences)
        {
            Game = Boot();
            foreach (var days in absences)
            {
                // Quit is sent before disposal so that the leaving time is saved; the clock moves
                // on only after that, and the next boot sees the difference as time away.
                Game.World.SendApplicationQuit();
                Game.Dispose();
                now = now.AddDays(days);
                Game = Boot();
                if (days != absences[^1]) while (Dialogs.GetDialogNum() > 0) CloseTop();
            }
        }

        public void CloseTop()
        {
            Dialogs.HideTopDialog();
            // The next dialog of the opening needs a few frames to appear after the top one is
            // hidden.
            Game.RunFrames(3);
        }

        public void Dispose()
        {
            // The game goes before its folder, so nothing is still using the files when they are
            // removed.
            Game.Dispose();
            folder.Dispose();
        }
    }

    [Fact]
    public void A_first_start_shows_no_gift_and_no_offer_and_is_not_first_again()
    {
        // Without absences the loop in Away does not run, so this is the very first start on an
        // empty folder.
        using var away = new Away();
        Assert.Equal(0, Dialogs.GetDialogNum());
        Assert.False(GameDataMgr.Instance.playerData.FirstLogin);
    }

    [Theory]
    [InlineData(7.5, true)]
    [InlineData(6.9, false)]
    public void After_seven_days_away_the_gift_of_100_diamonds_comes_before_the_offline_offer_and_the_events_preview(double days, bool gift)
    {
        using var away = new Away(days);
        var player = GameDataMgr.Instance.playerData;
        // Set while the first dialog is still up, in time for the preview that follows the offline
        // offer.
        EventMgr.Instance.status = EventStatus.LIVE;
        if (gift)
        {
            Assert.Equal(DialogCheckBoatErrorScript.DialogName, Dialogs.GetTopDialogName());
            // The diamonds are already on the player while the notice is showing; closing it is
            // not what pays them.
            Assert.Equal(100, player.Diamond.ToDouble(), 1e-3);
            Assert.True(player.IsSevenDayReward);
            away.CloseTop();
        }
        Assert.Equal(DialogOfflineScript.DialogName, Dialogs.GetTopDialogName());
        away.CloseTop();
        Assert.Equal("DialogEventPreview", Dialogs.GetTopDialogName());
        Assert.Equal(1, GameDataMgr.Instance.eventData.RemindTimes);
    }

    [Fact]
    public void A_second_long_absence_brings_no_second_gift()
    {
        // Both absences are over seven days, so only the reward already given can hold back a
        // second one: the total stays at 100 and the offline offer is on top at once.
        using var away = new Away(8, 8);
        Assert.Equal(DialogOfflineScript.DialogName, Dialogs.GetTopDialogName());
        Assert.Equal(100, GameDataMgr.Instance.playerData.Diamond.ToDouble(), 1e-3);
    }

    [Theory]
    [InlineData(7 * 86400 - 1, false)]
    [InlineData(7 * 86400, true)]
    public void The_days_away_count_whole_seconds(int seconds, bool sevenDays)
    {
        var now = new DateTime(2024, 6, 8, 9, 0, 0, DateTimeKind.Utc);
        // The extra half second tells cutting down from rounding up: 604799.5 seconds must stay
        // short of the 604800 that make seven days.
        Assert.Equal(sevenDays, UI.DaysAway(SavedDate.Write(now.AddSeconds(-seconds - 0.5)), now) >= 7);
        // A saved date that cannot be read counts as no absence, so it brings no gift.
        Assert.Equal(0, UI.DaysAway("not a date", now));
    }

    [Fact]
    public void A_speed_up_while_sailing_leaves_the_game_at_its_speed_until_the_raft_stops()
    {
        using var sea = Tests.Sea.SeaGame.FirstPhaseBuilt();
        var clock = sea.World.Clock;
        BuffManager.Instance.AddSpeedUpTime();
        var progress = Hud.voyage!.GetComponentInChildren<BoatProgress>()!;
        sea.Harness.TapUi(progress.SailButton!.GameObject);
        // Sailing starts some time after the tap. The limit of 900 frames keeps the test from
        // hanging if it never does.
        for (var i = 0; i < 900 && !sea.Boat.sailCtrl!.mbeginSail; i++) sea.RunFrames(1);
        sea.RunFrames(1);
        // The speed-up is held but has no effect under sail; it doubles the game one frame after
        // the raft stops.
        Assert.Equal(1, clock.TimeScale);

        sea.SailToStop();
        sea.RunFrames(1);
        Assert.Equal(2, clock.TimeScale);
    }
}
