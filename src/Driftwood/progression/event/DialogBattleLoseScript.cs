/*
 * Shows the result of a lost battle and offers the cost of the damage back. Build makes the dialog
 * and wires its buttons; Init then fills the rows through BattleResultDialog and sums the wood and
 * fish bone refund from the life each facility has left. The sums wait in the fields until
 * BtnVideoClick, the one handler here that pays them. The other buttons leave without paying, two
 * of them opening another dialog first.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression.Event;

/// <summary>
/// The lost battle: what the monsters broke, the progress it cost and the wood and fish bones it was worth,
/// given back after a video; from here the player may fight again with a bait or build defences.
/// </summary>
public sealed class DialogBattleLoseScript : BattleResultDialog
{
    public const string Shown = "DialogBattleLose";

    public Text? txtWoodPayBack, txtFishbonePayBack;
    public BigNumber woodDamaged = new(), fishboneDamaged = new();

    public override string DialogName => Shown;

    /// <summary>
    /// Call it once per dialog, because the sums are added onto the fields. A map value is the life
    /// left as a share of 1, so 1 - lifeLeft is the share lost.
    /// </summary>
    public void Init(IReadOnlyDictionary<FacilityInfoBase, float> damage)
    {
        // This filter accepts every hit facility, even one at full life; the win dialog's accepts
        // only those below 1.
        AddBuildingRows(damage, static _ => true);
        foreach (var (level, lifeLeft) in damage)
        {
            // A level priced 400 with 0.25 of its life left adds 0.75 * 400 = 300; one at full
            // life adds nothing.
            woodDamaged += (1 - lifeLeft) * level.Price;
            fishboneDamaged += (1 - lifeLeft) * level.FishBone;
        }
        Reveal(true);
        ShowPayBack(txtWoodPayBack, woodDamaged);
        ShowPayBack(txtFishbonePayBack, fishboneDamaged);
    }

    static void ShowPayBack(Text? text, BigNumber amount)
    {
        if (text == null) return;
        text.Content = "+" + amount;
        // Relies on PayBack making the label a direct child of its line: switching the parent off
        // hides the icon too, which a level in between would break.
        text.Transform.Parent?.GameObject.SetActive(amount > 0);
    }

    protected override void Update() => CountUp(true);

    public void BtnNextClick() => Close();

    public void BtnVideoClick() => AdMgr.Instance.showVideo(_ =>
    {
        // The button goes before the refund is paid, so it cannot be pressed for a second one.
        // Each currency gets its own reward dialog, and a zero amount gets none.
        btnVideo?.SetActive(false);
        if (woodDamaged > 0) DialogRewardScript.Show(RewardType.Wood, woodDamaged);
        if (fishboneDamaged > 0) DialogRewardScript.Show(RewardType.FishBone, fishboneDamaged);
    }, static () => { }, btnVideo);

    public void BtnGoToDefeatClick()
    {
        DialogManager.Instance.ShowDialog(DialogFishBaitScript.DialogName, ResourceManager.LoadAssetPrefab(DialogFishBaitScript.TemplatePath));
        Close();
    }

    public void BtnGoToBattleBuild()
    {
        DialogManager.Instance.ShowDialog(FacilityUI.DialogName, ResourceManager.LoadAssetPrefab(UiTemplatePaths.FacilityUI));
        Close();
    }

    [Template(UiTemplatePaths.BattleLose)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogBattleLoseScript>(Shown, new Vector2(920, 1240), "Battle_Lose_Title");
        dialog.GameObject.AddComponent<BaseDialogTrigger>().keyBackEvent.AddListener(dialog.Close);
        BuildDamagePanel(dialog, panel.RectTransform, -110);
        var bottom = new Vector2(0.5f, 0);
        var refund = UiSkin.Words(panel, "RefundTitle", "Battle_Refund_Title", 32, TextAnchor.MiddleCenter, UiSkin.Light);
        refund.RectTransform.Place(bottom, bottom, new Vector2(0, 440), new Vector2(820, 50));
        dialog.txtWoodPayBack = PayBack(panel, "Wood", "MainIcon01", -170);
        dialog.txtFishbonePayBack = PayBack(panel, "Fishbone", "BoneIconBig01", 170);
        var video = DialogFrame.VideoMark(DialogFrame.Action(panel, "BtnVideo", "BtnGreen", "Battle_Btn_Refund", 0, dialog.BtnVideoClick));
        // BtnNext is also made at x 0, so this button is given a height of its own above the row.
        video.RectTransform.AnchoredPosition = new Vector2(0, 200);
        video.GameObject.AddComponent<AdVideoButton>().videoId = VideoID.ADBattleReward;
        dialog.btnVideo = video.GameObject;
        // At 270 wide and 290 apart the three buttons keep a gap of 20; a wider button or a closer
        // step would make them overlap.
        Narrow(DialogFrame.Action(panel, "BtnGoToDefeat", "BtnOrange", "Battle_Btn_Bait", -290, dialog.BtnGoToDefeatClick));
        Narrow(DialogFrame.Action(panel, "BtnNext", "BtnGrey", "Battle_Btn_Next", 0, dialog.BtnNextClick));
        Narrow(DialogFrame.Action(panel, "BtnGoToBattleBuild", "BtnOrange", "Battle_Btn_Build", 290, dialog.BtnGoToBattleBuild));
        BuildWhiteMask(dialog, panel);
        return dialog.GameObject;
    }

    /// <summary>One of the three buttons in a row, narrower than a pair's.</summary>
    static void Narrow(Button button) => button.RectTransform.SizeDelta = new Vector2(270, 120);

    /// <summary>A refund line: the currency's icon and the amount beside it, hidden as a whole when nothing is owed.</summary>
    static Text PayBack(Image panel, string name, string icon, float x)
    {
        var bottom = new Vector2(0.5f, 0);
        var line = UiObject.Create(name + "PayBack", panel).Place(bottom, bottom, new Vector2(x, 350), new Vector2(300, 90));
        UiSkin.Icon(line, (AtlasType.Main, icon), 80, 0);
        var amount = UiObject.CreateLabel(line, "Txt" + name + "PayBack", "", 48, TextAnchor.MiddleLeft, new Color(1f, 0.86f, 0.4f));
        amount.FontStyle = FontStyle.Bold;
        // Stretched over the 300 wide line, less 100 and shifted by 50, the label runs from 100 to
        // 300 and leaves the left end to the icon.
        amount.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(50, 0), new Vector2(-100, 0));
        return amount;
    }
}
