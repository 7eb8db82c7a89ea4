/*
 * Offers to open the store page and pays diamonds whichever button is tapped. All three buttons
 * lead to Pay, which hides them and starts PayThenClose to wait, pay and hide the dialog.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Driftwood.Engine.Assets;

namespace Driftwood.Ui;

/// <summary>
/// Asks for a store rating and pays 40 diamonds whether the player rates now or later; its buttons go at the
/// first tap, so it pays once per showing. Nothing in the game opens it yet.
/// </summary>
public sealed class DialogRateScript : Behaviour
{
    public const string DialogName = "DialogRate";
    public const string TemplatePath = DialogManager.DialogPrefabPath + DialogName;
    public const int Reward = 40;

    public GameObject? btnYes, btnLater, btnClose;

    public void BtnYesClick()
    {
        WebLinks.Open(ServiceSettings.Instance.StoreLink, "store page");
        // The second of waiting delays the payout after the store page was asked for; the later
        // route passes 0 and skips that pause.
        Pay(1);
    }

    public void BtnLaterClick() => Pay(0);

    void Pay(float wait)
    {
        // The buttons go before the coroutine starts, so no further tap can start a second payout
        // during the waits.
        btnYes?.SetActive(false);
        btnLater?.SetActive(false);
        btnClose?.SetActive(false);
        StartCoroutine(PayThenClose(wait));
    }

    IEnumerator PayThenClose(float wait)
    {
        if (wait > 0) yield return new WaitForSeconds(wait);
        SendReward();
        // Keeps the dialog up for half a second after paying, so rating takes about 1.5 seconds in
        // all and declining about 0.5.
        yield return new WaitForSeconds(0.5f);
        DialogManager.Instance.HideDialog(DialogName);
    }

    /// <summary>
    /// Pays on every call; the limit of one payout comes from Pay hiding the buttons.
    /// </summary>
    public static void SendReward()
    {
        GameDataMgr.Instance.playerData.AddDiamond(Reward);
        UICreater.Instance.CreateGainResourceEffect("+" + Reward, Vector2.Zero, (int)RewardType.Diamond);
        Analysis.Instance.SendEvent("e_gem_get", new JsonObject { ["num"] = Reward.ToString(System.Globalization.CultureInfo.InvariantCulture), ["canal"] = "game" });
    }

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogRateScript>(DialogName, new Vector2(880, 680), "Rate_Title");
        DialogFrame.Body(panel, "Content", "Rate_Content", 110, 190);
        // Closing counts as answering later, so it pays too.
        dialog.btnClose = DialogFrame.CloseButton(panel, dialog.BtnLaterClick).GameObject;
        dialog.btnLater = DialogFrame.Action(panel, "BtnLater", "BtnGrey", "Rate_Later", -210, dialog.BtnLaterClick).GameObject;
        dialog.btnYes = DialogFrame.Action(panel, "BtnYes", "BtnGreen", "Rate_Yes", 210, dialog.BtnYesClick).GameObject;
        return dialog.GameObject;
    }
}
