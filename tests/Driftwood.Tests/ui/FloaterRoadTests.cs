/*
 * Follows a floater from a tap on the sea to the player's balance, through the real raycast,
 * dialogs and reward pop-up. The constructor brings the game into play and clears the sea; TapNew
 * then places one still floater beside the raft and taps it. Tests wait for the dialog, often stop
 * the game clock so that income does not blur the balance, and close or pay. They then count
 * payments, records and analytics events.
 */
using Driftwood.Engine.Input;
using Driftwood.Engine.Kits;
using Driftwood.Sea;
using Driftwood.Tests.Sea;
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

/// <summary>
/// A bottle and a chest from the sea of the first map, tapped as a player taps them, through their dialogs to the
/// balance: each pays once, and the floater and its dialog count the opening and each analytics event once.
/// </summary>
public sealed class FloaterRoadTests : IDisposable
{
    readonly SeaGame game = new();

    /// <summary>
    /// New floaters are shut off before the present ones are deleted, so the sea stays empty until
    /// TapNew adds one. The loop runs over a copy because deleting changes the list.
    /// </summary>
    public FloaterRoadTests()
    {
        game.IntoPlay();
        GameDataMgr.Instance.boatData.blockCompleteNum = 20;
        Floaters.canAddFloater = false;
        foreach (var floater in Floaters.listFloater.ToArray()) Floaters.deleteFloater(floater.index);
    }

    public void Dispose() => game.Dispose();

    static FloaterCtrl Floaters => GameManager.Instance.floaterCtrl!;
    static PlayerData Player => GameDataMgr.Instance.playerData;
    static DialogManager Dialogs => DialogManager.Instance;
    static double Wood => Player.GetWoodNum().ToDouble();
    StandInAnalyticsKit Analytics => (StandInAnalyticsKit)game.World.Kits.Analytics;
    int Sent(string name) => Analytics.Events.Count(e => e.Name == name);

    /// <summary>
    /// A still floater of that kind beside the raft, where the camera sees it, tapped; by default on the side away
    /// from the build sign (side 1 puts it in front of the sign).
    /// </summary>
    BaseFloater TapNew(FloaterType kind, float side = -1)
    {
        // Creation is allowed for this one call only; leaving it open would let other floaters
        // drift in.
        Floaters.canAddFloater = true;
        var floater = Floaters.createFloater(kind)!;
        Floaters.canAddFloater = false;
        var raft = game.Boat.blockCtrl;
        // Half a block plus 1.5 along the x axis from the raft's middle puts the floater just
        // clear of a block. The sign of side picks which way.
        floater.mTrueLocationV3 = raft.GetAverageLocalVector3() + side * new Vector3(raft.GetBlockSize().X / 2 + 1.5f, 0, 0);
        floater.speed = 0;
        // One frame lets the new location reach the transform, whose position is then tapped.
        game.RunFrames(1);
        game.Harness.Tap(floater.transform!.Position);
        return floater;
    }

    /// <summary>
    /// Runs at most 30 frames for each second given, so 60 seconds allow 1800. The condition is
    /// tested before each frame, and once more at the end so that a timeout fails with a clear
    /// message.
    /// </summary>
    void Until(Func<bool> done, float seconds)
    {
        for (var i = 0; i < seconds * 30 && !done(); i++) game.RunFrames(1);
        Assert.True(done(), $"not within {seconds} s");
    }

    [Fact]
    public void A_chest_tapped_in_front_of_the_build_sign_opens_its_own_dialog_only()
    {
        // The sign must be showing, or the tap would have nothing behind the chest to open by
        // mistake.
        Assert.True(game.Boat.blockCtrl.Bamianti.ActiveSelf);
        TapNew(FloaterType.Adbox, side: 1);
        game.RunFrames(2);

        Assert.True(Dialogs.IsOpen(DialogAdboxFloaterScript.DialogName));
        Assert.False(Dialogs.IsOpen(GameManager.BlockDetailsDialog));
    }

    [Fact]
    public void A_fetched_bottle_opens_its_dialog_which_pays_what_it_shows_once_however_often_it_is_closed()
    {
        var picks = Heard.Of(Messages.UpdateRecored);
        TapNew(FloaterType.Bottle);
        // The tap does not open the dialog at once: the bottle has to be fetched first, which
        // takes game time.
        Until(() => Dialogs.IsOpen(DialogBottleFloaterScript.DialogName), 60);
        var bottle = game.World.FindAll<DialogBottleFloaterScript>().Single();
        // Still, so that only the bottle moves the balance from here on.
        game.World.Clock.TimeScale = 0;
        game.RunFrames(2);
        var before = Wood;
        // With a reward of zero, the balance check below would pass even if nothing were paid.
        Assert.True(bottle.reward_num > 0);

        game.Harness.Press(KeyCode.Escape);
        bottle.BtnAwesome();
        bottle.BtnClose();
        game.RunFrames(3);

        Assert.Equal(before + bottle.reward_num, Wood, 1e-3);
        Assert.False(Dialogs.IsOpen(DialogBottleFloaterScript.DialogName));
        Assert.Single(picks, p => p.Kind == RecordType.PickTimes);
        // Opening a bottle must not count as opening an advert dialog.
        Assert.Equal(0, GameDataMgr.Instance.totalADData.TotalOpenADUITimes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tapped_chest_pays_its_contents_once_through_one_pop_up_for_a_video_or_diamonds(bool diamonds)
    {
        var cost = GameData.Instance.ad_box_floater_cost;
        // Exactly the price is given, so the diamonds must end at zero in both cases: spent in
        // one, never owned in the other.
        if (diamonds) Player.AddDiamond(cost);
        var opened = GameDataMgr.Instance.totalADData.TotalOpenADUITimes;
        TapNew(FloaterType.Adbox);
        game.RunFrames(2);
        // Comparing the whole list also catches a second dialog opened by the same tap.
        Assert.Equal([DialogAdboxFloaterScript.DialogName], Dialogs.mDialogList);
        var chest = game.World.FindAll<DialogAdboxFloaterScript>().Single();
        game.World.Clock.TimeScale = 0;
        ((Engine.Kits.StandInAdKit)game.World.Kits.Ads).Scripted = Engine.Kits.AdOutcome.Watch;
        var before = Wood;

        if (diamonds) game.Harness.TapUi(chest.DiamondButton!.GameObject);
        else game.Harness.TapUi(chest.VideoButton!.GameObject);
        game.RunFrames(4);

        Assert.Equal(before + chest.reward_num, Wood, 1e-3);
        Assert.Equal(0, Player.Diamond.ToDouble(), 1e-3);
        Assert.False(Dialogs.IsOpen(DialogAdboxFloaterScript.DialogName));
        // Single fails on a second pop-up as well as on none.
        var popUp = game.World.FindAll<DialogRewardScript>().Single();
        Assert.Equal(popUp.ShownName, Dialogs.GetTopDialogName());
        Assert.Equal("+" + new BigNumber(chest.reward_num), popUp.txtReward!.Content);
        Assert.Equal(opened + 1, GameDataMgr.Instance.totalADData.TotalOpenADUITimes);
        // Each event must be sent exactly once, under precisely this name. The last name depends
        // on how the chest was paid for. Pairing name and count makes a failure say which event
        // was wrong.
        foreach (var name in new[] { "chest_click", "chest_page_show", "click_airdrop", "chest_pege_close", diamonds ? "chest_diamonds" : "chest_ad" })
            Assert.Equal((name, 1), (name, Sent(name)));

        // The contents were already paid when the pop-up appeared, so claiming only closes it and
        // the balance must not move again.
        game.Harness.TapUi(popUp.Transform.Find("Panel/ClaimButton")!.GameObject);
        game.RunFrames(3);
        Assert.Equal(before + chest.reward_num, Wood, 1e-3);
        Assert.Empty(Dialogs.mDialogList);
    }
}
