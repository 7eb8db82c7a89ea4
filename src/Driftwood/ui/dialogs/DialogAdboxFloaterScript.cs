using System.Globalization;
using System.Text.Json.Nodes;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The ad chest fetched from the sea: its contents, claimed by watching a video or by paying diamonds, which
/// counts as an advert watched. The chest has already left the sea, so closing without a claim loses it.
/// </summary>
public sealed class DialogAdboxFloaterScript : Behaviour
{
    public const string DialogName = "DialogAdboxFloater";
    public const string TemplatePath = DialogManager.DialogPrefabPath + DialogName;

    public Text? Title, textDetails, textRewad, textDiamondCost;
    public Image? sprReward;
    public Button? DiamondButton;
    /// <summary>The video button, whose name is the video's placement.</summary>
    public Button? VideoButton;
    public FloaterInfo? floaterInfo;
    public int reward_num;
    bool claimed;

    /// <summary>The chest's dialog for that floater row and ad rate, with the default options.</summary>
    public static DialogAdboxFloaterScript? Show(int tabindex, float adRate)
    {
        var dialog = ResourceManager.LoadAssetPrefab<DialogAdboxFloaterScript>(TemplatePath);
        if (dialog == null) return null;
        dialog.initData(tabindex, adRate);
        DialogManager.Instance.ShowDialog(DialogName, dialog.GameObject);
        return dialog;
    }

    protected override void Start() => GameDataMgr.Instance.AddOpenADUITimes();

    public void initData(int tabindex, float adRate)
    {
        var data = GameDataMgr.Instance;
        floaterInfo = data.GetFloaterInfoByTabIndex(tabindex);
        if (floaterInfo == null) Log.Error($"Ad chest row {tabindex} is not in the floater table; the chest holds its minimum");
        var cost = GameData.Instance.ad_box_floater_cost;
        if (DiamondButton != null)
        {
            var adsRemoved = data.playerData.giftData.RemoveADS();
            DiamondButton.GameObject.SetActive(!adsRemoved);
            if (!adsRemoved)
            {
                if (textDiamondCost != null) textDiamondCost.Content = cost.ToString(CultureInfo.InvariantCulture);
                DiamondButton.Interactable = data.playerData.DiamondEnough(cost);
            }
        }
        reward_num = ChestAmount(floaterInfo, adRate, BuffManager.Instance.GetProductNumPerSecond(), GameData.Instance.chest_at_least_resource);
        var icon = (RewardType?)floaterInfo?.reward_type switch
        {
            RewardType.Diamond => "MainIcon03",
            RewardType.EeanPerSecond or RewardType.Wood => "MainIcon01",
            _ => null,
        };
        if (icon != null && sprReward != null) sprReward.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, icon);
        var texts = LanguageManager.Instance;
        if (Title != null) texts.SetShowContextWithFont(Title, floaterInfo?.float_title ?? "");
        if (textDetails != null) texts.SetShowContextWithFont(textDetails, floaterInfo?.float_des ?? "");
        if (textRewad != null) textRewad.Content = "+" + new BigNumber(reward_num);
    }

    /// <summary>
    /// What a chest holds: its amount (seconds of production for kind 4) times the rate, cut to a whole number,
    /// and at least the chests' minimum, except for diamonds: a minimum made for wood would turn a chest of a few
    /// diamonds into a hundred.
    /// </summary>
    public static int ChestAmount(FloaterInfo? row, float adRate, float perSecond, int least)
    {
        var type = (RewardType)(row?.reward_type ?? 0);
        var amount = type switch
        {
            RewardType.Diamond or RewardType.Wood => (int)(row!.reward_num * adRate),
            RewardType.EeanPerSecond => (int)(perSecond * row!.reward_num * adRate),
            _ => 0,
        };
        return type == RewardType.Diamond ? amount : Math.Max(amount, least);
    }

    /// <summary>The video button: a video, then the reward; a failed video only closes.</summary>
    public void WatchVideo()
    {
        if (claimed) return;
        claimed = true;
        AdMgr.Instance.showVideo(_ =>
        {
            ShowDialogReward();
            BtnClose();
        }, BtnClose, VideoButton?.GameObject);
        Analysis.Instance.SendEvent("chest_ad");
    }

    /// <summary>The diamond button: with diamonds enough, they pay in place of an advert and count as one.</summary>
    public void FastReward()
    {
        if (claimed) return;
        claimed = true;
        var data = GameDataMgr.Instance;
        var player = data.playerData;
        var cost = GameData.Instance.ad_box_floater_cost;
        if (player.RemoveDiamond(cost))
        {
            var analytics = Analysis.Instance;
            analytics.SendEvent("ShellConsume", new JsonObject { ["Page"] = DialogName });
            analytics.SendEvent("vd_airdrop_shells");
            analytics.SendEvent("e_gem_cost", new JsonObject { ["num"] = cost.ToString(CultureInfo.InvariantCulture), ["canal"] = "SkipAD" });
            analytics.SendEvent("chest_diamonds");
            player.LastWatchADTime = SavedDate.Write(data.LocalNow());
            player.DailyDataCount.WatchADTimes++;
            Messages.UpdateRecored.Post(RecordType.ADFloaterTimes, 1);
            Messages.UpdateRecored.Post(RecordType.ALLADTimes, 1);
            ShowDialogReward();
        }
        BtnClose();
    }

    public void BtnClose()
    {
        DialogManager.Instance.HideDialog(DialogName);
        Analysis.Instance.SendEvent("chest_pege_close");
    }

    /// <summary>The reward pop-up of the chest's kind, which pays it.</summary>
    public void ShowDialogReward() => DialogRewardScript.Show((RewardType)(floaterInfo?.reward_type ?? 0), new BigNumber(reward_num));

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var (dialog, panel, title) = DialogFrame.Build<DialogAdboxFloaterScript>(DialogName, new Vector2(860, 980), "");
        dialog.Title = title;
        DialogFrame.CloseButton(panel, dialog.BtnClose);
        var middle = DialogFrame.Middle;
        var glow = UiSkin.Picture(panel, "Glow", (AtlasType.Main, "RewardGlow"));
        glow.RectTransform.Place(middle, middle, new Vector2(0, 230), new Vector2(380, 380));
        var chest = UiSkin.Picture(panel, "Chest", (AtlasType.Main, "FloaterAdbox"));
        chest.RectTransform.Place(middle, middle, new Vector2(0, 230), new Vector2(240, 240));
        dialog.textDetails = UiObject.CreateLabel(panel, "textDetails", "", 38, TextAnchor.MiddleCenter, UiSkin.Light);
        dialog.textDetails.RectTransform.Place(middle, middle, new Vector2(0, 50), new Vector2(740, 110));
        dialog.sprReward = UiSkin.Picture(panel, "sprReward", (AtlasType.Main, "MainIcon01"));
        dialog.sprReward.RectTransform.Place(middle, middle, new Vector2(-150, -70), new Vector2(100, 100));
        dialog.textRewad = DialogFrame.Amount(panel, "textRewad", new Vector2(60, -70));
        dialog.textRewad.RectTransform.SizeDelta = new Vector2(360, 100);
        dialog.textRewad.Alignment = TextAnchor.MiddleLeft;

        dialog.VideoButton = DialogFrame.VideoMark(DialogFrame.Action(panel, "ADFloater", "BtnGreen", "Floater_Btn_Video", 190, dialog.WatchVideo));
        dialog.VideoButton.GameObject.AddComponent<AdVideoButton>().videoId = VideoID.ADFloater;
        var diamonds = UiSkin.Panel(panel, "DiamondButton", "BtnBlue", new Color(0.18f, 0.58f, 0.86f));
        diamonds.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-190, 50), new Vector2(360, 120), new Vector2(0.5f, 0));
        dialog.DiamondButton = diamonds.GameObject.AddComponent<Button>();
        dialog.DiamondButton.OnClick.AddListener(dialog.FastReward);
        UiSkin.Icon(diamonds.RectTransform, (AtlasType.Main, "MainIcon03"), 72, 70);
        dialog.textDiamondCost = UiObject.CreateLabel(diamonds, "textDiamondCost", "", 50, TextAnchor.MiddleLeft, UiSkin.Light);
        dialog.textDiamondCost.FontStyle = FontStyle.Bold;
        dialog.textDiamondCost.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(160, 0), new Vector2(180, 90), new Vector2(0, 0.5f));
        return dialog.GameObject;
    }
}
