/*
 * Drives the build button, the back key and a few small dialogs in a booted game. Each test acts
 * as a player would, by a tap or key press, or calls a dialog's own click handler, runs a frame or
 * more where the interface needs time to react, and then reads the result from the dialog manager,
 * the dialog's component or the player's data. The constructor has to unlock building first,
 * because the build button stays hidden until that message is handled.
 */
using Driftwood.Engine.Input;
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

/// <summary>The HUD's build button and back key, and the small dialogs, in the running game.</summary>
public sealed class HudAndSmallDialogsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case boots its own game
    /// and Dispose ends it.
    /// </summary>
    readonly GameHarness game = GameHarness.Boot(new() { Seconds = 8 });

    public HudAndSmallDialogsTests()
    {
        // The build button waits for its feature, which a fresh raft has not reached.
        Assert.False(BuildButton.ActiveSelf);
        Messages.UnlockFunction.Post(UnlockFunctionManager.UNLOCKFUNCTION_BUILDINGS, true);
        game.RunFrames(1);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each use instead of being kept in a field, so a test reads the manager of the
    /// game that is running now.
    /// </summary>
    static DialogManager Dialogs => DialogManager.Instance;
    static GameObject BuildButton => UICreater.Instance.GetCommonUI()!.GetComponent<UI>()!.ButtonBuilding!;

    [Fact]
    public void The_build_button_opens_the_build_panel_on_the_raft_in_play()
    {
        Assert.True(BuildButton.ActiveInHierarchy);
        game.TapUi(BuildButton);
        game.RunFrames(1);

        Assert.Equal(FacilityUI.DialogName, Dialogs.GetTopDialogName());
        var panel = Dialogs.mDialogCache[FacilityUI.DialogName].mDialog!.GetComponent<FacilityUI>()!;
        // The panel opens on floor 0 with its list filled but nothing picked, so a player has to
        // choose a facility first.
        Assert.Equal(0, panel.chooseFloor);
        Assert.Null(panel.BlockInfoUI!.CurFacility);
        Assert.NotEmpty(panel.CurFacilityList);
    }

    [Fact]
    public void The_back_key_closes_the_top_dialog_and_with_none_open_asks_to_leave_which_it_then_closes()
    {
        game.TapUi(BuildButton);
        game.RunFrames(1);
        Assert.Equal(1, Dialogs.GetDialogNum());
        game.Press(KeyCode.Escape);
        Assert.Equal(0, Dialogs.GetDialogNum());

        // With the list empty the same key takes the other branch and opens the leave dialog; a
        // third press only closes that, without asking to quit.
        game.Press(KeyCode.Escape);
        Assert.Equal(UI.ExitDialog, Dialogs.GetTopDialogName());
        game.Press(KeyCode.Escape);
        Assert.Equal(0, Dialogs.GetDialogNum());
        Assert.False(game.World.Application.QuitRequested);
    }

    [Fact]
    public void Leaving_from_the_leave_dialog_quits_the_game()
    {
        game.Press(KeyCode.Escape);
        var leave = Dialogs.mDialogCache[UI.ExitDialog].mDialog!.GetComponent<DialogExitScript>()!;
        // The right button is the one that stays: the dialog goes and no quit is requested.
        leave.OnRightClicked();
        game.RunFrames(1);
        Assert.False(game.World.Application.QuitRequested);
        Assert.Equal(0, Dialogs.GetDialogNum());

        game.Press(KeyCode.Escape);
        // The component is fetched again because the dialog was closed and reopened. No frame runs
        // before the check, so the quit request has to be made inside the click itself.
        Dialogs.mDialogCache[UI.ExitDialog].mDialog!.GetComponent<DialogExitScript>()!.OnLeftClicked();
        Assert.True(game.World.Application.QuitRequested);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_message_box_shows_a_button_exactly_for_each_action_given(bool left, bool right)
    {
        var box = ResourceManager.LoadAssetPrefab<DialogCommon>(UiTemplatePaths.DialogCommon)!;
        var pressed = new List<string>();
        // A null action is what hides a button. In the case (true, false) the right button must be
        // off, and clicking it anyway must add nothing, leaving just "left" in the list.
        box.SetData("Event_FishBalt_Title", "Bait_Cannot_Use_Hint", "Rate_Btn_Yes", left ? () => pressed.Add("left") : null,
            "Common_Exit_Stay", right ? () => pressed.Add("right") : null);
        Dialogs.ShowDialog(DialogCommon.DialogName, box.GameObject);
        game.RunFrames(1);

        Assert.Equal(left, box.mLeftButton!.GameObject.ActiveSelf);
        Assert.Equal(right, box.mRightButton!.GameObject.ActiveSelf);
        Assert.Equal(LanguageManager.Instance.GetShowContextString("Bait_Cannot_Use_Hint"), box.mContent!.Content);
        Assert.Equal("OK", box.mLeftButton.Transform.Find("Text")!.GameObject.GetComponent<Engine.Ui.Text>()!.Content);
        box.OnLeftClicked();
        box.OnRightClicked();
        Assert.Equal(right ? ["left", "right"] : ["left"], pressed);
        // Clicking runs the given actions but does not close the box, so whoever opens it has to
        // close it.
        Assert.True(Dialogs.IsOpen(DialogCommon.DialogName));
    }

    [Fact]
    public void The_diamond_notice_rises_its_gift_closes_and_then_runs_the_openers_step()
    {
        var after = 0;
        DialogCheckBoatErrorScript.Show(() => after++);
        game.RunFrames(1);
        var notice = Dialogs.mDialogCache[DialogCheckBoatErrorScript.DialogName].mDialog!.GetComponent<DialogCheckBoatErrorScript>()!;

        notice.OnClickExit();
        // Closing, the callback and the rising text are spread over frames, so all three are
        // checked after two of them.
        game.RunFrames(2);

        Assert.False(Dialogs.IsOpen(DialogCheckBoatErrorScript.DialogName));
        Assert.Equal(1, after);
        Assert.Contains(UICreater.Instance.AniUI!.GetComponentsInChildren<JumpText>(), t => t.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_offline_income_is_paid_once_on_claim_for_the_capped_time_away()
    {
        var player = GameDataMgr.Instance.playerData;
        player.offlineInfo = new OfflineInfo { OfflineTime = 3 * 3600 };
        // Wood is held as a value and a power of ten: a Value of 1.5 with a Length of 3 stands for
        // 1500.
        var before = player.GetWoodNum().Value * MathF.Pow(10, player.GetWoodNum().Length);
        var perSecond = BuffManager.Instance.GetProductNumPerSecond();
        Dialogs.CreateDialog(DialogOfflineScript.DialogName);
        game.RunFrames(2);
        var offline = Dialogs.mDialogCache[DialogOfflineScript.DialogName].mDialog!.GetComponent<DialogOfflineScript>()!;
        Assert.Equal("3h 0m", offline.Txt_SailTime!.Content);

        offline.Claim();
        game.RunFrames(2);

        // The time paid is the cap in hours turned into seconds, not the three hours away,
        // although the dialog's text shows the full "3h 0m".
        var paid = GameData.Instance.offline_income_rate * perSecond * GameData.Instance.offline_income_time * 3600;
        var after = player.GetWoodNum().Value * MathF.Pow(10, player.GetWoodNum().Length);
        // The margin is a thousandth of the payment plus 0.001, which absorbs the rounding of
        // single precision and still leaves some room if the payment is tiny.
        Assert.Equal(before + paid, after, paid * 1e-3f + 1e-3f);
        Assert.Null(player.offlineInfo);
        Assert.Equal(0, player.HistoryOffSec);
        Assert.False(Dialogs.IsOpen(DialogOfflineScript.DialogName));
    }
}
