/*
 * Checks the dialogs of the ad chest and the bottle by calling their Show methods with the id of a
 * floater row, with no floater in the sea. The constructor boots a game and adds three rows of its
 * own to the shared floater configuration, so amounts are known. Tests press the dialogs' handlers
 * directly, run some frames for the closing, and compare the player's balance, the records sent
 * and the manager's open dialogs. Several call a handler twice to prove that a reward is paid
 * once.
 */
using Driftwood.Engine.Input;
using Driftwood.Sea;
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

/// <summary>The ad chest's and the bottle's dialogs, opened as their floaters open them.</summary>
public sealed class FloaterDialogsTests : IDisposable
{
    const int WoodChest = 70, GemChest = 71, Bottle = 72;

    readonly GameHarness game = GameHarness.Boot();

    /// <summary>
    /// The game must be booted before this runs, since the rows go into its loaded configuration;
    /// the field initializer sees to that. GemChest has no float_des, and its reward type 5 is paid
    /// in diamonds.
    /// </summary>
    public FloaterDialogsTests()
    {
        var rows = GameDataMgr.Instance.AllFloaterConfigs;
        rows[WoodChest] = new FloaterInfo { id = WoodChest, float_type = (int)FloaterType.Adbox, reward_type = 3, reward_num = 400, float_title = "Floater_Title_Adbox", float_des = "Floater_Des_Adbox" };
        rows[GemChest] = new FloaterInfo { id = GemChest, float_type = (int)FloaterType.Adbox, reward_type = 5, reward_num = 5, float_title = "Floater_Title_Adbox" };
        rows[Bottle] = new FloaterInfo { id = Bottle, float_type = (int)FloaterType.Bottle, reward_type = 3, reward_num = 120, float_title = "Floater_Title_Bottle", float_des = "Floater_Des_Bottle" };
    }

    public void Dispose() => game.Dispose();

    static DialogManager Dialogs => DialogManager.Instance;
    static PlayerData Player => GameDataMgr.Instance.playerData;
    static double Wood => Player.GetWoodNum().ToDouble();

    /// <summary>
    /// Kind 4 also multiplies by the income per second: 60 * 1.5 * 2.5 = 225, which a minimum of
    /// 300 lifts to 300. Kind 3 leaves the income out: 20 * 1.5 = 30 becomes the minimum of 50,
    /// while 400 * 1.25 = 500 stands. Kind 5 stays at 5 although the minimum is 100. Kind 7 gets no
    /// amount from its row and ends at the minimum.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 1f, 0f, 100, 5)]
    [InlineData(4, 60, 1.5f, 2.5f, 0, 225)]
    [InlineData(4, 60, 1.5f, 2.5f, 300, 300)]
    [InlineData(3, 20, 1.5f, 0f, 50, 50)]
    [InlineData(3, 400, 1.25f, 0f, 50, 500)]
    [InlineData(7, 400, 1f, 0f, 50, 50)]
    public void A_chest_holds_its_amount_times_the_rate_cut_whole_and_at_least_the_minimum_except_diamonds(int kind, int amount, float rate, float perSecond, int least, int holds)
    {
        var row = new FloaterInfo { reward_type = kind, reward_num = amount };
        Assert.Equal(holds, DialogAdboxFloaterScript.ChestAmount(row, rate, perSecond, least));
    }

    [Fact]
    public void A_chest_offers_its_contents_and_the_video_pays_them_through_a_reward_pop_up_then_closes()
    {
        var before = Wood;
        // The row holds 400 and the rate is 1.25, hence the 500 expected below.
        var chest = DialogAdboxFloaterScript.Show(WoodChest, 1.25f)!;
        game.RunFrames(1);
        Assert.Equal("+500", chest.textRewad!.Content);
        Assert.True(chest.DiamondButton!.GameObject.ActiveSelf);
        // Opening the chest must not pay anything yet.
        Assert.Equal(before, Wood);

        ((Engine.Kits.StandInAdKit)game.World.Kits.Ads).Scripted = Engine.Kits.AdOutcome.Watch;
        // The second call comes before any frame has run, while the first is still being dealt
        // with, and must not pay again.
        chest.WatchVideo();
        chest.WatchVideo();
        game.RunFrames(6);

        Assert.Equal(before + 500, Wood, 1e-3);
        Assert.False(Dialogs.IsOpen(DialogAdboxFloaterScript.DialogName));
        // Only the start of the name is compared, since a reward pop-up's shown name may go on
        // after DialogName.
        Assert.StartsWith(DialogRewardScript.DialogName, Dialogs.GetTopDialogName());
    }

    [Fact]
    public void With_ads_removed_there_is_no_diamond_price_and_the_video_pays_at_once()
    {
        Player.giftData.Remove_ADS = true;
        var before = Player.Diamond.ToDouble();
        var chest = DialogAdboxFloaterScript.Show(GemChest, 2)!;
        Assert.False(chest.DiamondButton!.GameObject.ActiveSelf);
        Assert.Equal("+10", chest.textRewad!.Content);

        // No frame runs between this call and the check, so the payment has to happen within the
        // call itself. The amount is 5 * 2 = 10.
        chest.WatchVideo();

        Assert.Equal(before + 10, Player.Diamond.ToDouble(), 1e-3);
    }

    [Fact]
    public void Diamonds_pay_for_the_chest_in_place_of_an_advert_and_count_as_one()
    {
        var data = GameDataMgr.Instance;
        var cost = GameData.Instance.ad_box_floater_cost;
        // Three diamonds more than the price make the remainder telling: exactly 3 must be left
        // after two presses.
        Player.AddDiamond(cost + 3);
        // Listening has to start before the purchase, or its records would be missed.
        var records = Heard.Of(Messages.UpdateRecored);
        var watchedToday = Player.DailyDataCount.WatchADTimes;
        var before = Wood;
        var chest = DialogAdboxFloaterScript.Show(WoodChest, 1)!;
        Assert.True(chest.DiamondButton!.Interactable);

        chest.FastReward();
        chest.FastReward();
        game.RunFrames(3);

        Assert.Equal(3, Player.Diamond.ToDouble(), 1e-3);
        Assert.Equal(before + 400, Wood, 1e-3);
        Assert.Equal(watchedToday + 1, Player.DailyDataCount.WatchADTimes);
        // The purchase also stamps the time of the last advert, which AdChestRate reads. It is
        // saved as text, so it is parsed back and must lie within the last five seconds.
        Assert.True(SavedDate.TryReadLocal(Player.LastWatchADTime, out var last));
        Assert.InRange((data.LocalNow() - last).TotalSeconds, 0, 5);
        Assert.Contains(records, r => r.Kind == RecordType.ADFloaterTimes && Equals(r.Amount, 1));
        Assert.Contains(records, r => r.Kind == RecordType.ALLADTimes && Equals(r.Amount, 1));
        Assert.False(Dialogs.IsOpen(DialogAdboxFloaterScript.DialogName));
    }

    /// <summary>
    /// The steps build on each other: first map, then a second map with no advert yet, then a last
    /// advert just now, then one whose date cannot be read.
    /// </summary>
    [Fact]
    public void The_chest_rate_is_one_on_the_first_map_or_before_any_advert_and_else_counts_from_the_last_one()
    {
        var data = GameDataMgr.Instance;
        Assert.Equal(1, AdChestRate.Draw());
        data.playerData.MapId = 2;
        Assert.Equal(1, AdChestRate.Draw());
        // Buying a chest with diamonds sets the last advert time, so no video has to be played
        // here.
        Player.AddDiamond(GameData.Instance.ad_box_floater_cost);
        DialogAdboxFloaterScript.Show(WoodChest, 1)!.FastReward();
        // Just watched: below every threshold, so between 1 and the second threshold's rate.
        var second = data.AllFloaterIncomeRateConfigs.Values.ElementAt(1).rate;
        // The rate is drawn at random, so fifty draws are held against the range instead of one
        // against a value.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.InRange(AdChestRate.Draw(), 1, second));

        Player.LastWatchADTime = "yesterday-ish";
        // The expected error is announced before the draw that logs it. An unreadable date gives
        // the plain rate of 1.
        game.ExpectError("does not read as a date");
        Assert.Equal(1, AdChestRate.Draw());
        game.RunFrames(3);
    }

    [Fact]
    public void Without_diamonds_enough_the_price_is_shut_and_a_press_only_closes()
    {
        // Guards the premise: a new player who could afford the chest would make the rest of the
        // test meaningless.
        Assert.True(Player.Diamond < GameData.Instance.ad_box_floater_cost);
        var before = Wood;
        var chest = DialogAdboxFloaterScript.Show(WoodChest, 1)!;
        Assert.False(chest.DiamondButton!.Interactable);

        // Calls the handler directly, past the disabled button, to show that the handler checks
        // the balance too. It closes the chest without paying or stamping an advert time.
        chest.FastReward();
        game.RunFrames(3);

        Assert.Equal(before, Wood);
        Assert.Equal(0, Dialogs.GetDialogNum());
        Assert.True(string.IsNullOrEmpty(Player.LastWatchADTime));
    }

    [Fact]
    public void A_bottle_waits_under_an_open_dialog_then_shows_and_pays_its_amount_once_however_it_closes()
    {
        var before = Wood;
        DialogCommon.Show(DialogCommon.DialogName, "Event_FishBalt_Title", "Bait_Cannot_Use_Hint", "Rate_Btn_Yes", () => Dialogs.HideDialog(DialogCommon.DialogName));
        game.RunFrames(1);
        // Show returns the filled dialog even though it has to wait: its shell is inactive under
        // the open one, but the reward text is already set.
        var bottle = DialogBottleFloaterScript.Show(Bottle)!;
        game.RunFrames(2);
        Assert.Equal(DialogCommon.DialogName, Dialogs.GetTopDialogName());
        Assert.False(Dialogs.mDialogCache[DialogBottleFloaterScript.DialogName].GameObject.ActiveSelf);
        Assert.Equal("+120", bottle.textRewad!.Content);

        Dialogs.HideDialog(DialogCommon.DialogName);
        game.RunFrames(2);
        Assert.True(Dialogs.mDialogCache[DialogBottleFloaterScript.DialogName].GameObject.ActiveSelf);
        Assert.Equal(before, Wood);

        // Three ways of closing follow one another, and only the first may pay. Showing the bottle
        // has paid nothing, as the check above proves.
        game.Press(KeyCode.Escape);
        bottle.BtnAwesome();
        bottle.BtnClose();
        game.RunFrames(2);

        Assert.Equal(before + 120, Wood, 1e-3);
        Assert.Equal(0, Dialogs.GetDialogNum());
    }

    [Fact]
    public void The_bottle_panel_grows_to_its_three_parts_a_frame_after_it_is_filled()
    {
        var bottle = DialogBottleFloaterScript.Show(Bottle)!;
        game.RunFrames(3);
        var parts = bottle.top!.Rect.Height + bottle.mid!.Rect.Height + bottle.bot!.Rect.Height;
        // Rules out a layout that has not happened yet, where the sum below could match with an
        // empty middle part. The panel's height is the three parts plus 50.
        Assert.True(bottle.mid.Rect.Height > 0);
        Assert.Equal(parts + 50, bottle.panel!.SizeDelta.Y, 1);
    }
}
