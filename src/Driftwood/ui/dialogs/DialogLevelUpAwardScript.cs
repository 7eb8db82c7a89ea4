/*
 * Works out a wood award, shows it and pays it on one tap of the claim button. initData must run
 * before the claim: it draws a factor, multiplies it by AwardBase and keeps the result in
 * reward_num, which is 0 until then. OnClickGetBtn either pays directly or hands over to the
 * interstitial's two callbacks. The direct route and both callbacks call ShowDialogReward and then
 * Close, and Close posts the level-up message.
 */
using System.Text.Json.Nodes;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Sea;

namespace Driftwood.Ui;

/// <summary>
/// The player level's award: wood worth an ad chest of the moment, times a random factor. Claiming it may first
/// show an interstitial (never at the first level-up); then the reward pop-up pays, this dialog closes and the
/// level widget hears the level-up message.
/// </summary>
public sealed class DialogLevelUpAwardScript : Behaviour
{
    public const string DialogName = "DialogLevelUpAward";
    public const string TemplatePath = DialogManager.DialogPrefabPath + DialogName;
    /// <summary>The award's base without any ad chest on offer.</summary>
    public const int BaseWithoutChest = 3000;
    /// <summary>
    /// The same row is read whatever the player's level; growth in the award comes from AwardBase.
    /// </summary>
    const int AwardRow = 1;
    const string Placement = "LevelUp";

    public Text? Title, textDetails, textRewad, GetText;
    public FloaterInfo? floaterInfo;
    /// <summary>
    /// Drawn once in initData and read again at payout, so the amount shown and the amount paid are
    /// the same roll.
    /// </summary>
    public int reward_num;
    public bool IsWatchInterstitial;
    /// <summary>
    /// Set by the first claim and not reset here; it is what keeps the payout to one per dialog
    /// object.
    /// </summary>
    bool claimed;

    protected override void Start() => GameDataMgr.Instance.AddOpenADUITimes();

    public void initData(bool isWatchInterstitial)
    {
        IsWatchInterstitial = isWatchInterstitial;
        var texts = LanguageManager.Instance;
        if (Title != null) texts.SetShowContextWithFont(Title, "Level_Up_Desc_02");
        var data = GameDataMgr.Instance;
        if (!data.AllLevelUpAwardConfigs.TryGetValue(AwardRow, out var row))
        {
            Log.Error($"The level-up award table has no row {AwardRow}; the award factor is 1");
            row = new LevelUpAwardInfo { min_reward_rate = 1, max_reward_rate = 1 };
        }
        var factor = World.Random.Range(row.min_reward_rate, row.max_reward_rate);
        // The cast cuts the fraction: a factor of 1.2345 on the base of 3000 gives 3703.5 and
        // awards 3703.
        reward_num = (int)(factor * AwardBase());
        if (textRewad != null) textRewad.Content = "+" + new BigNumber(reward_num);
        if (textDetails != null) texts.SetShowContextWithFont(textDetails, "Level_Up_Reward_Desc");
        if (GetText != null) texts.SetShowContextWithFont(GetText, "Spin_Btn_Text_Claim");
    }

    /// <summary>What the last ad chest on offer would pay now, at least the chests' minimum; 3000 with none on offer.</summary>
    int AwardBase()
    {
        var data = GameDataMgr.Instance;
        var chests = data.GetFloaterListByType((int)FloaterType.Adbox);
        // Leaves before the index below, which needs at least one chest. The minimum at the end
        // does not apply to this value.
        if (chests.Count == 0) return BaseWithoutChest;
        floaterInfo = data.GetFloaterInfoByTabIndex(chests[^1]);
        var rate = GetADBoxRotate();
        // The cast to a nullable type lets a missing floaterInfo fall to the last arm and give 0,
        // so the arms that use floaterInfo! run only when it is there. For EeanPerSecond,
        // reward_num counts seconds of production: rate 2, 10 wood a second and 600 make 12000.
        var chest = (RewardType?)floaterInfo?.reward_type switch
        {
            RewardType.EeanPerSecond => (int)(rate * (BuffManager.Instance.GetProductNumPerSecond() * floaterInfo!.reward_num)),
            RewardType.Wood => (int)(rate * floaterInfo!.reward_num),
            _ => 0,
        };
        // Lifts small results, and the 0 of a missing chest or another reward type, to the
        // configured minimum.
        return Math.Max(chest, GameData.Instance.chest_at_least_resource);
    }

    /// <summary>The ad chest's rate of the moment.</summary>
    public float GetADBoxRotate() => AdChestRate.Draw();

    /// <summary>The claim, once: through an interstitial when one may and can show, else at once.</summary>
    public void OnClickGetBtn()
    {
        if (claimed) return;
        // Set before the interstitial starts, so a second tap while it is on screen neither pays
        // nor opens another.
        claimed = true;
        var gifts = GameDataMgr.Instance.playerData.giftData;
        var ads = AdMgr.Instance;
        // With any of these conditions failing the award is paid at once; otherwise nothing is
        // paid here and the payout waits for one of the two callbacks.
        if (IsWatchInterstitial && !gifts.Remove_Interstitial && !gifts.RemoveADS() && ads.IsInterstitialReady())
            ads.ShowInterstitial(WatchInterADSuccessCallback, WatchInterADFailedCallback, Placement);
        else
        {
            ShowDialogReward();
            Close();
        }
        Analysis.Instance.SendEvent("levelup_claim");
    }

    public void WatchInterADSuccessCallback()
    {
        ShowDialogReward();
        // Only a watched interstitial is added to the record; the failure callback pays the same
        // wood without it.
        Messages.UpdateRecored.Post(RecordType.InterstitialTimes, 1);
        Close();
        Analysis.Instance.SendEvent("levelup_adshow_success");
    }

    /// <summary>An interstitial that failed still pays the award.</summary>
    public void WatchInterADFailedCallback()
    {
        ShowDialogReward();
        Close();
        Analysis.Instance.SendEvent("levelup_adshow_fail");
    }

    /// <summary>
    /// Has no guard of its own: a second call would show a second reward, so callers rely on the
    /// claimed flag.
    /// </summary>
    public void ShowDialogReward()
    {
        var amount = new BigNumber(reward_num);
        DialogRewardScript.Show(RewardType.Wood, amount);
        // Sent on the direct route too, not only after an interstitial.
        Analysis.Instance.SendEvent("krm_interAd_rewarded", new JsonObject
        {
            ["placement"] = Placement,
            ["level"] = GameDataMgr.Instance.playerData.MapId,
            ["chapter"] = GameDataMgr.Instance.boatData.currentPhase,
            ["wood"] = amount.ToString(),
        });
    }

    public void Close()
    {
        // The dialog is hidden before the message goes out, so listeners run after the hide was
        // asked for.
        DialogManager.Instance.HideDialog(DialogName);
        Messages.LevelUp.Post();
    }

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        // The title is left empty here because initData writes it, together with the details, the
        // amount and the button's label.
        var (dialog, panel, title) = DialogFrame.Build<DialogLevelUpAwardScript>(DialogName, new Vector2(820, 820), "");
        dialog.Title = title;
        dialog.textDetails = UiObject.CreateLabel(panel, "textDetails", "", 42, TextAnchor.MiddleCenter, UiSkin.Light);
        dialog.textDetails.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, 250), new Vector2(720, 60));
        var glow = UiSkin.Picture(panel, "Glow", (AtlasType.Main, "RewardGlow"));
        glow.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, 40), new Vector2(380, 380));
        var wood = UiSkin.Picture(panel, "Icon", (AtlasType.Main, "MainIconBig01"));
        wood.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, 40), new Vector2(200, 200));
        dialog.textRewad = DialogFrame.Amount(panel, "textRewad", new Vector2(0, -130));
        var claim = DialogFrame.Action(panel, "GetButton", "BtnGreen", "Spin_Btn_Text_Claim", 0, dialog.OnClickGetBtn, codeWritesLabel: true);
        // Needs the button's label to be a child named "Text"; renaming that child breaks the
        // build of this dialog.
        dialog.GetText = claim.Transform.Find("Text")!.GameObject.GetComponent<Text>();
        return dialog.GameObject;
    }
}
