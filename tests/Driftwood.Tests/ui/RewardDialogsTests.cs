/*
 * Follows rewards from the moment they are filled to the moment they are claimed, in a booted
 * game. DialogRewardScript.Show pays resources at once and queues a pop-up, and the queue opens
 * one pop-up a frame, so tests run frames before asking what is on top. An item goes through its
 * picture dialog first, and the level-up award pays through a reward pop-up of its own. Several
 * tests press a button twice to prove that the second press does nothing. The award tests must set
 * their config tables before the award is created, because its amount is worked out in initData.
 */
using Driftwood.Engine.Ui;
using Driftwood.Progression;
using Driftwood.Sea;
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

/// <summary>The reward pop-up, the item picture before it and the level-up award, in the running game.</summary>
public sealed class RewardDialogsTests : IDisposable
{
    // Past the chapter's title, when the HUD shows.
    readonly GameHarness game = GameHarness.Boot(new() { Seconds = 8 });

    public void Dispose() => game.Dispose();

    static DialogManager Dialogs => DialogManager.Instance;
    static PlayerData Player => GameDataMgr.Instance.playerData;

    /// <summary>
    /// Evaluated when enumerated, so it reflects the texts rising at that moment.
    /// </summary>
    static IEnumerable<string> RisingTexts() =>
        UICreater.Instance.AniUI!.GetComponentsInChildren<JumpText>().Where(t => t.GameObject.ActiveSelf).Select(t => t.text!.Content);

    [Fact]
    public void A_reward_is_paid_when_filled_before_it_is_seen_and_two_filled_together_take_consecutive_numbers()
    {
        var diamonds = Player.Diamond.ToDouble();
        var wood = Player.GetWoodNum().ToDouble();

        var gems = DialogRewardScript.Show(RewardType.Diamond, new BigNumber(2.6f))!;
        var planks = DialogRewardScript.Show(RewardType.Wood, new BigNumber(1500))!;

        // The payment keeps the fraction while the label rounds: 2.6 is credited and +3 is shown.
        // The tolerance covers the float 2.6f, which is not exactly 2.6.
        Assert.Equal(diamonds + 2.6, Player.Diamond.ToDouble(), 1e-3);
        Assert.Equal(wood + 1500, Player.GetWoodNum().ToDouble(), 1e-3);
        Assert.Equal(gems.selfIndex + 1, planks.selfIndex);
        Assert.Equal("+3", gems.txtReward!.Content);
        Assert.Equal("+1.5K", planks.txtReward!.Content);
        // Nothing is open yet although both rewards are already paid.
        Assert.Equal(0, Dialogs.GetDialogNum());
        game.RunFrames(1);
        Assert.Equal(gems.ShownName, Dialogs.GetTopDialogName());
        game.RunFrames(1);
        Assert.Equal(planks.ShownName, Dialogs.GetTopDialogName());
    }

    [Fact]
    public void Twenty_pop_ups_filled_at_once_all_show_one_a_frame_and_each_claim_rises_once()
    {
        var shown = Enumerable.Range(0, 20).Select(_ => DialogRewardScript.Show(RewardType.Wood, new BigNumber(7))!).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            game.RunFrames(1);
            Assert.Equal(shown[i].ShownName, Dialogs.GetTopDialogName());
            Assert.Equal(i + 1, Dialogs.GetDialogNum());
        }

        // Claimed from the last to the first, because the newest pop-up lies on top.
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            shown[i].btnRewadClick();
            shown[i].btnRewadClick();
            game.RunFrames(1);
        }
        game.RunFrames(1);

        Assert.Equal(0, Dialogs.GetDialogNum());
        // Forty presses leave twenty rising texts, one for each pop-up.
        Assert.Equal(20, RisingTexts().Count(t => t == "+7"));
    }

    [Fact]
    public void The_icon_fades_in_and_a_sequences_last_reward_lets_the_sequence_go_on_when_claimed()
    {
        // Listening has to begin before the reward is claimed, or the message would be missed.
        var goOn = Heard.Of(Messages.CloseAfterReward);
        var last = DialogRewardScript.Show(RewardType.FishBone, new BigNumber(40), isEnd: true)!;
        Assert.Equal(0, last.imgIcon!.Color.A);
        Assert.Equal("BoneIconBig01", last.imgIcon.Sprite?.Name);
        game.RunSeconds(0.6f);
        Assert.Equal(1, last.imgIcon.Color.A, 3);
        // Showing the last reward does not send the message; claiming it does.
        Assert.Empty(goOn);

        last.btnRewadClick();
        game.RunFrames(2);

        Assert.Single(goOn);
        Assert.False(Dialogs.IsOpen(last.ShownName));
        Assert.Contains("+40", RisingTexts());
    }

    [Fact]
    public void An_items_picture_shows_first_its_close_button_after_three_real_seconds_and_its_reward_on_closing()
    {
        var wood = Player.GetWoodNum().ToDouble();
        DialogItemPicScript.ShowItemReward(1, 2);
        game.RunFrames(2);
        var picture = Dialogs.mDialogCache[DialogItemPicScript.DialogName].mDialog!.GetComponent<DialogItemPicScript>()!;
        Assert.Equal("item_big_1", picture.ItemImage!.Sprite?.Name);
        Assert.False(picture.CloseButton!.GameObject.ActiveSelf);

        // The game may stand still meanwhile (a paused scene); the wait is on real time.
        game.World.Clock.TimeScale = 0;
        // Hidden after 80 more frames and visible after 95, which brackets the wait of three
        // seconds while the game clock stands still.
        game.RunFrames(80);
        Assert.False(picture.CloseButton.GameObject.ActiveSelf);
        game.RunFrames(15);
        Assert.True(picture.CloseButton.GameObject.ActiveSelf);
        game.World.Clock.TimeScale = 1;

        picture.OnClose();
        // A second close must not queue a second reward; Assert.Single below would fail if it did.
        picture.OnClose();
        game.RunFrames(3);
        var rewards = UICreater.Instance.GetDialogRoot()!.GetComponentsInChildren<DialogRewardScript>();
        var reward = Assert.Single(rewards);
        Assert.Equal("+2", reward.txtReward!.Content);
        Assert.Equal(LanguageManager.Instance.GetShowContextString("Item_Name_1"), reward.ItemName_Txt!.Content);
        Assert.Equal("item_1", reward.imgIcon!.Sprite?.Name);
        Assert.False(Dialogs.IsOpen(DialogItemPicScript.DialogName));
        // An item reward leaves the wood balance alone.
        Assert.Equal(wood, Player.GetWoodNum().ToDouble());
    }

    [Fact]
    public void An_item_without_a_picture_is_never_shown_and_its_reward_still_opens()
    {
        DialogItemPicScript.ShowItemReward(99, 1);
        // Checked after each frame, so a picture that opened briefly and closed again would still
        // be caught.
        for (var i = 0; i < 5; i++)
        {
            game.RunFrames(1);
            Assert.False(Dialogs.IsOpen(DialogItemPicScript.DialogName));
        }
        var reward = Assert.Single(UICreater.Instance.GetDialogRoot()!.GetComponentsInChildren<DialogRewardScript>());
        Assert.Equal("+1", reward.txtReward!.Content);
        Assert.False(reward.ItemName_Txt!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Thresholds in seconds, in rising order, each with its rate.
    /// </summary>
    static readonly FloaterIncomeRateInfo[] Rates = [new() { time = 60, rate = 1.0f }, new() { time = 300, rate = 1.5f }, new() { time = 900, rate = 2.0f }];

    /// <summary>
    /// At 100 seconds the last threshold passed is 60, giving 1.0, and the second ahead is 900,
    /// giving 2.0. At 500 one threshold is left ahead, so its 2.0 is the top. At 1000 none is left
    /// and both ends are 2.0. At 10 none is passed, so the range starts at 1.0 and ends at the 1.5
    /// of 300.
    /// </summary>
    [Theory]
    [InlineData(100, 1.0f, 2.0f)]
    [InlineData(500, 1.5f, 2.0f)]
    [InlineData(1000, 2.0f, 2.0f)]
    [InlineData(10, 1.0f, 1.5f)]
    public void The_chest_rate_runs_from_the_last_threshold_passed_to_the_second_still_ahead(double seconds, float low, float high)
    {
        // A fixed seed keeps the draws the same from run to run.
        var random = new GameRandom(7);
        var draws = Enumerable.Range(0, 400).Select(_ => AdChestRate.Draw(Rates, seconds, random)).ToList();
        Assert.All(draws, r => Assert.InRange(r, low, high));
        // The lowest and highest draws must fall in the outer tenths of the range, so a draw stuck
        // in the middle would fail.
        Assert.InRange(draws.Min(), low, low + (high - low) * 0.1f);
        Assert.InRange(draws.Max(), high - (high - low) * 0.1f, high);
        // An empty table gives a plain rate of 1.
        Assert.Equal(1, AdChestRate.Draw([], seconds, random));
    }

    static DialogLevelUpAwardScript Award(bool interstitial)
    {
        var award = ResourceManager.LoadAssetPrefab<DialogLevelUpAwardScript>(DialogLevelUpAwardScript.TemplatePath)!;
        // The amount is set here, before the dialog is shown, so callers can read reward_num
        // without running a frame.
        award.initData(interstitial);
        Dialogs.ShowDialog(DialogLevelUpAwardScript.DialogName, award.GameObject);
        return award;
    }

    /// <summary>
    /// Equal lowest and highest rates leave the random factor no room, so the amounts can be
    /// compared exactly.
    /// </summary>
    static void FixedFactor() => GameDataMgr.Instance.AllLevelUpAwardConfigs[1] =
        new LevelUpAwardInfo { type = 1, min_level_up_time = 30, add_time = 10, min_reward_rate = 1, max_reward_rate = 1 };

    [Fact]
    public void With_no_ad_chest_on_offer_the_award_is_3000_wood_times_its_factor()
    {
        FixedFactor();
        // With no chests to copy, the award falls back to its base of 3000.
        GameDataMgr.Instance.AllFloaterConfigs = new();
        var award = Award(false);
        Assert.Equal(3000, award.reward_num);
        Assert.Equal("+3K", award.textRewad!.Content);
        Assert.Null(award.floaterInfo);
    }

    /// <summary>
    /// 500 of type 3 is paid as it stands, and 20 is raised to the minimum of 50. The chest of type
    /// 5 comes to 50 although it holds 500.
    /// </summary>
    [Theory]
    [InlineData(3, 500, 500)]
    [InlineData(3, 20, 50)]
    [InlineData(5, 500, 50)]
    public void On_the_first_map_the_award_is_the_last_chest_on_offer_at_rate_one_and_at_least_the_chests_minimum(int kind, int amount, int award)
    {
        FixedFactor();
        var data = GameDataMgr.Instance;
        Assert.Equal(1, data.playerData.MapId);
        // Twenty minutes have gone by since the last ad, yet the expected amounts stay unscaled.
        Player.LastWatchADTime = SavedDate.Write(data.LocalNow().AddMinutes(-20));
        // Both chests are on offer; the 9999 of the first would show up in the result if the later
        // one did not win.
        data.AllFloaterConfigs = new()
        {
            [40] = new FloaterInfo { id = 40, customs_type = 1, float_type = (int)FloaterType.Adbox, reward_type = 3, reward_num = 9999, unlock_fen = 1 },
            [41] = new FloaterInfo { id = 41, customs_type = 1, float_type = (int)FloaterType.Adbox, reward_type = kind, reward_num = amount, unlock_fen = 1 },
        };
        Assert.Equal(award, Award(false).reward_num);
        // Pins the minimum that two of the cases above rely on.
        Assert.Equal(50, GameData.Instance.chest_at_least_resource);
    }

    [Fact]
    public void Claiming_the_award_pays_it_through_a_pop_up_closes_and_raises_the_level_and_only_later_levels_may_show_an_interstitial()
    {
        FixedFactor();
        var levelUps = Heard.Of(Messages.LevelUp);
        // Inactive objects are included so that the widget is found even while it is hidden.
        var widget = UICreater.Instance.GetCommonUI()!.GetComponentInChildren<LevelUp>(includeInactive: true)!;
        var wood = Player.GetWoodNum().ToDouble();

        widget.OnClickLevelUpBtn();
        game.RunFrames(1);
        var award = Dialogs.mDialogCache[DialogLevelUpAwardScript.DialogName].mDialog!.GetComponent<DialogLevelUpAwardScript>()!;
        Assert.False(award.IsWatchInterstitial);
        award.OnClickGetBtn();
        // The second press must neither pay again nor raise the level again.
        award.OnClickGetBtn();
        game.RunFrames(3);

        Assert.Single(levelUps);
        Assert.Equal(1, Player.PlayerLevel);
        Assert.Equal(wood + award.reward_num, Player.GetWoodNum().ToDouble(), 1e-3);
        Assert.False(Dialogs.IsOpen(DialogLevelUpAwardScript.DialogName));
        // A pop-up's shown name begins with the dialog name but need not equal it, so only the
        // start is compared.
        Assert.StartsWith(DialogRewardScript.DialogName, Dialogs.GetTopDialogName());

        widget.OnClickLevelUpBtn();
        game.RunFrames(1);
        // The level is now 1, and this second award does ask for an interstitial.
        Assert.True(Dialogs.mDialogCache[DialogLevelUpAwardScript.DialogName].mDialog!.GetComponent<DialogLevelUpAwardScript>()!.IsWatchInterstitial);
    }

    [Fact]
    public void An_interstitial_that_fails_still_pays_and_one_that_shows_is_counted()
    {
        FixedFactor();
        var records = Heard.Of(Messages.UpdateRecored);
        var wood = Player.GetWoodNum().ToDouble();
        var failed = Award(true);
        // The ad callbacks are called directly, so no ad has to run.
        failed.WatchInterADFailedCallback();
        var shown = Award(true);
        shown.WatchInterADSuccessCallback();
        game.RunFrames(2);

        Assert.Equal(wood + failed.reward_num + shown.reward_num, Player.GetWoodNum().ToDouble(), 1e-3);
        // Both awards are paid, but just the one that was shown adds to the interstitial record.
        Assert.Single(records, r => r.Kind == RecordType.InterstitialTimes && Equals(r.Amount, 1));
    }

    /// <summary>
    /// Level 5 needs 30 + 5 × 10 = 80 seconds. Level 15 reaches exactly 180, and level 40 would
    /// need 430 but is held at 180.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(5, 80)]
    [InlineData(15, 180)]
    [InlineData(40, 180)]
    public void A_level_needs_its_start_time_plus_a_step_a_level_and_never_more_than_three_minutes(int level, int seconds) =>
        Assert.Equal(seconds, LevelUp.NeedTime(new LevelUpAwardInfo { min_level_up_time = 30, add_time = 10 }, level));
}
