/*
 * Shows the result of a won battle and pays the battle group's rewards. Init picks the damage rows
 * or the no-damage text, then makes one BattleRewardItem per parsed reward and keeps them in
 * rewardItems. BtnVideoClick pays nothing itself: it raises scale from 1 to 2 and marks the rows.
 * BtnClaimClick, which the back key also calls, then has each row pay at that scale and closes the
 * dialog.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression.Event;

/// <summary>
/// The won battle: what the monsters broke and the progress it cost, and the battle group's rewards, paid on
/// the claim and doubled after a video. The back key claims too, so the battle always ends.
/// </summary>
public sealed class DialogBattleWinScript : BattleResultDialog
{
    public const string Shown = "DialogBattleWin";
    const string Doubled = " <color=#00C031>x2</color>";
    const float RewardWidth = 380;

    public GameObject? damagedNode, noDamagedNode;
    public Button? btnClaim;
    public RectTransform? rewardItemContainer;
    public float scale = 1;
    public List<BattleRewardItem> rewardItems = new();

    public override string DialogName => Shown;
    /// <summary>
    /// A missing node counts as damage shown, since null is not true; only an active no-damage text
    /// makes this false.
    /// </summary>
    protected override bool DamageShown => noDamagedNode?.ActiveSelf != true;

    /// <summary>
    /// The map holds the facilities that were hit, with the life left as a share of 1. The rows
    /// list those below 1, while the choice between the two nodes goes by whether the map has any
    /// entry.
    /// </summary>
    public void Init(int groupKey, IReadOnlyDictionary<FacilityInfoBase, float> damage)
    {
        AddBuildingRows(damage, static lifeLeft => lifeLeft < 1);
        var damaged = damage.Count > 0;
        damagedNode?.SetActive(damaged);
        // DamageShown reads this node's state, so the node has to be switched before anything asks
        // for that property.
        noDamagedNode?.SetActive(!damaged);
        if (!damaged) whiteMask?.GameObject.SetActive(true);
        Reveal(damaged);
        rewardItems = new();
        // An unknown group or one without a reward text becomes an empty string, which parses to
        // no rewards, so the dialog still opens and can be claimed.
        var rewards = BattleReward.ParseAll(GameDataMgr.Instance.AllBattleGroupConfigs.GetValueOrDefault(groupKey)?.reward ?? "");
        foreach (var reward in rewards)
        {
            if (ResourceManager.LoadAssetPrefab<BattleRewardItem>(BattleRewardItem.TemplatePath) is not { } row) continue;
            var rect = row.RectTransform();
            row.Transform.SetParent(rewardItemContainer?.Transform, false);
            // rewardItems.Count is this row's index, as the row is added only at the end of the
            // loop. Taking off half of the last index centres the row: three rewards stand at
            // -380, 0 and 380, two at -190 and 190.
            var x = (rewardItems.Count - (rewards.Count - 1) / 2f) * RewardWidth;
            rect.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(x, 0), rect.SizeDelta);
            row.Init(reward);
            rewardItems.Add(row);
        }
    }

    protected override void Update() => CountUp(false);

    public void BtnClaimClick()
    {
        // The rows are paid before the dialog closes; scale is 1, or 2 once the video has been
        // watched.
        foreach (var row in rewardItems) row.DispatchReward(scale);
        Close();
    }

    public void BtnVideoClick() => AdMgr.Instance.showVideo(_ =>
    {
        btnVideo?.SetActive(false);
        // The claim is the one way left: it takes the middle.
        if (btnClaim != null) btnClaim.RectTransform.AnchoredPosition = btnClaim.RectTransform.AnchoredPosition with { X = 0 };
        // Only the multiplier and the shown text change here. Payment waits for the claim, so a
        // reward is not paid once by the video and again by the button.
        scale = 2;
        foreach (var row in rewardItems) row.AppendText(Doubled);
    }, static () => { }, btnVideo);

    [Template(UiTemplatePaths.BattleWin)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogBattleWinScript>(Shown, new Vector2(920, 1240), "Battle_Win_Title");
        dialog.GameObject.AddComponent<BaseDialogTrigger>().keyBackEvent.AddListener(dialog.BtnClaimClick);
        var up = new Vector2(0.5f, 1);
        // This node covers the whole panel and parents the damage panel, so Init can hide that
        // panel with one switch.
        var damaged = UiObject.Create("DamagedNode", panel).Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        BuildDamagePanel(dialog, damaged, -110);
        dialog.damagedNode = damaged.GameObject;
        var safe = UiSkin.Words(panel, "NoDamagedNode", "Battle_No_Damage", 44, TextAnchor.MiddleCenter, new Color(0.55f, 0.9f, 0.5f));
        safe.FontStyle = FontStyle.Bold;
        safe.RectTransform.Place(up, up, new Vector2(0, -220), new Vector2(800, 120), up);
        dialog.noDamagedNode = safe.GameObject;
        var caption = UiSkin.Words(panel, "RewardTitle", "Battle_Reward_Title", 38, TextAnchor.MiddleCenter, UiSkin.Light);
        caption.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 420), new Vector2(800, 56));
        dialog.rewardItemContainer = UiObject.Create("RewardItemContainer", panel).Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(860, 160));
        dialog.btnClaim = DialogFrame.Action(panel, "BtnClaim", "BtnOrange", "Battle_Btn_Claim", -210, dialog.BtnClaimClick);
        var video = DialogFrame.VideoMark(DialogFrame.Action(panel, "BtnVideo", "BtnGreen", "Battle_Btn_Double", 210, dialog.BtnVideoClick));
        video.GameObject.AddComponent<AdVideoButton>().videoId = VideoID.ADBattleReward;
        dialog.btnVideo = video.GameObject;
        BuildWhiteMask(dialog, panel);
        return dialog.GameObject;
    }
}
