using System.Globalization;
using System.Text.Json.Nodes;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Services;

/// <summary>
/// The offer the interstitial prediction opens: watch an interstitial for the reward of "InterstitialAD_reward"
/// (a reward kind and a whole amount, "5-20"). Accepting schedules the next offer whether the ad shows or not.
/// </summary>
public sealed class InterstitialAD : Behaviour
{
    public const string Placement = "GirlGift";
    public const string RewardConstant = "InterstitialAD_reward";

    public void OnClickInterstitialAD()
    {
        DialogManager.Instance.HideDialog(InterstitialPrediction.OfferDialog);
        AdMgr.Instance.ShowInterstitial(WatchInterstitialSuccessCallback, () => Log.Info("InterAD show failed"), Placement);
        AdMgr.Instance.ReCheckInterstitialAD();
    }

    public void OnClose() => DialogManager.Instance.HideDialog(InterstitialPrediction.OfferDialog);

    /// <summary>The kind and amount of the constant; none when it is not two whole numbers joined by "-".</summary>
    public static (int Kind, int Amount)? Reward()
    {
        var parts = GameDataMgr.Instance.GetGlobalConstText(RewardConstant, "").Split('-');
        if (parts.Length >= 2 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kind)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount))
            return (kind, amount);
        Log.Error($"The constant {RewardConstant} is not a reward kind and a whole amount joined by \"-\"; the interstitial pays nothing");
        return null;
    }

    /// <summary>The interstitial closed: the reward in its pop-up, its events, and the interstitial counted in every case.</summary>
    public static void WatchInterstitialSuccessCallback()
    {
        if (Reward() is var (kind, amount))
        {
            DialogRewardScript.Show((RewardType)kind, new BigNumber(amount), commandParams: new DialogManager.DialogCommandParams { HidePre = false, Alpha = DialogRewardScript.MaskAlpha });
            var data = GameDataMgr.Instance;
            Analysis.Instance.SendEvent("krm_interAd_rewarded", new JsonObject
            {
                ["placement"] = Placement,
                ["level"] = data.playerData.MapId,
                ["chapter"] = data.boatData.currentPhase,
                ["gem"] = amount,
            });
            Analysis.Instance.SendEvent("e_gem_get", new JsonObject { ["num"] = amount.ToString(CultureInfo.InvariantCulture), ["canal"] = "InterAD" });
        }
        Messages.UpdateRecored.Post(RecordType.InterstitialTimes, 1);
    }

    [Template(InterstitialPrediction.OfferTemplate)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<InterstitialAD>(InterstitialPrediction.OfferDialog, new Vector2(840, 620), "InterAD_Title");
        DialogFrame.CloseButton(panel, dialog.OnClose);
        var amount = Reward() is var (_, a) ? a : 0;
        var icon = UiSkin.Picture(panel, "Icon", (AtlasType.Main, "MainIconBig03"));
        icon.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(-120, 90), new Vector2(150, 150));
        var gain = DialogFrame.Amount(panel, "Amount", new Vector2(110, 90));
        gain.Content = "+" + amount.ToString(CultureInfo.InvariantCulture);
        gain.RectTransform.SizeDelta = new Vector2(300, 100);
        DialogFrame.Body(panel, "Content", "InterAD_Content", 300, 190);
        DialogFrame.VideoMark(DialogFrame.Action(panel, "ButtonWatch", "BtnGreen", "InterAD_Watch", 0, dialog.OnClickInterstitialAD));
        return dialog.GameObject;
    }
}
