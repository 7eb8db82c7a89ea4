/*
 * Announces a completed facility level by filling a prebuilt panel from the facility's level data.
 * Show loads the panel, has initData fill it, and only then hands it to the dialog manager.
 * initData picks the product or the buff branch by the row's type; each writes the before and
 * after values and switches on the line that names them, and the badge around the values follows
 * that line's visibility. Build lays out the panel once with empty texts and the lower button
 * position, which initData relies on as its starting state. Both buttons end in the same hide
 * call.
 */
using System.Globalization;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// What greets a newly completed facility level: its name and icon, the value of the level before beside the
/// new one (production per collection, or the size of its buff), and what a first level unlocks.
/// </summary>
public sealed class DialogFacilityInfoScript : Behaviour
{
    /// <summary>
    /// The same name is used to show, to hide and to recognise the dialog on top, and it ends the
    /// template path, so all of these change together.
    /// </summary>
    public const string DialogName = "DialogFacilityInfo";
    public const string TemplatePath = DialogManager.DialogPrefabPath + DialogName;
    /// <summary>Where the button stands when no unlock line takes that place.</summary>
    public static readonly Vector2 ButtonWithoutUnlock = new(0, -157);

    /// <summary>
    /// Build assigns these, yet each use checks for null, so a layout lacking one of them just
    /// skips that part.
    /// </summary>
    public Text? txtFacName, txtFacDesc, txtPreVal, txtNextVal;
    public Image? imgBuffIcon, imgFac_icon;
    public Text? txtUnlockInfo;
    public Button? btnCool;
    /// <summary>The badge that holds the two values; shown with the line that names them.</summary>
    public GameObject? valuesRow;

    /// <summary>Shows the facility's highest completed level, unless this dialog is already on top.</summary>
    public static void Show(BaseFacility facility)
    {
        // Tested before loading, so a repeated call creates no second panel; the one already on
        // top keeps its contents, even if it was filled for another facility.
        if (DialogManager.Instance.GetTopDialogName() == DialogName) return;
        var dialog = ResourceManager.LoadAssetPrefab<DialogFacilityInfoScript>(TemplatePath);
        if (dialog == null) return;
        dialog.initData(facility);
        DialogManager.Instance.ShowDialog(DialogName, dialog.GameObject);
    }

    public void initData(BaseFacility fac)
    {
        // A zero-based index: 0 is the first level, which has no level before it and is the only
        // one that can announce an unlock.
        var level = fac.infoIndex;
        var row = Row(fac, level);
        var texts = LanguageManager.Instance;
        if (txtFacName != null) texts.SetShowContextWithFont(txtFacName, row?.fac_name ?? "");
        // Hidden first because only ShowLine turns it back on; a buff of unknown kind therefore
        // leaves it off.
        txtFacDesc?.GameObject.SetActive(false);

        // A missing row compares unequal to the product type and so takes the buff branch.
        if (row?.fac_type == (int)FacilityType.Product) ShowProduct(fac, level);
        else ShowBuff(fac, level);

        // Must come after the branch above, which decides whether the line is active. Without a
        // line to ask, the badge stays visible.
        valuesRow?.SetActive(txtFacDesc?.GameObject.ActiveSelf ?? true);
        if (imgFac_icon != null) imgFac_icon.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Facility, row?.show_icon ?? "");

        var unlock = level == 0 ? UnlockKey(fac) : null;
        if (txtUnlockInfo != null)
        {
            txtUnlockInfo.GameObject.SetActive(unlock != null);
            if (unlock != null) texts.SetShowContextWithFont(txtUnlockInfo, unlock);
        }
        // Raises the button into the place the absent unlock line would take, from y -290 to y
        // -157. Only the upward move is made here; the lower position comes from Build.
        if (unlock == null && btnCool != null) btnCool.RectTransform.AnchoredPosition = ButtonWithoutUnlock;
    }

    /// <summary>
    /// An index outside the list gives null instead of throwing, and the callers supply their own
    /// defaults.
    /// </summary>
    static FacilityInfo? Row(BaseFacility fac, int level) => level >= 0 && level < fac.facilityInfoList.Count ? fac.facilityInfoList[level] : null;

    /// <summary>A producer: what one collection brings, before and now.</summary>
    void ShowProduct(BaseFacility fac, int level)
    {
        // With 20 per collection at index 0 and 35 at index 1, the first level shows "0" and
        // "+20", the second "+20" and "+35".
        SetValues(level == 0 ? "0" : "+" + fac.LevelInfo(level - 1)?.ProductNum.ToString(CultureInfo.InvariantCulture),
            "+" + fac.LevelInfo(level)?.ProductNum.ToString(CultureInfo.InvariantCulture));
        ShowLine("Building_FacComplete_Text_Type01", AtlasType.Main, "MainIcon01");
    }

    /// <summary>A buff by its kind; a kind that changed from an earlier level (past the second) started from nothing.</summary>
    void ShowBuff(BaseFacility fac, int level)
    {
        var now = fac.LevelInfo(level);
        // The kind decides wording, sign and icon together. Production time carries a minus
        // because its buff is shown as a reduction.
        var (key, sign, atlas, icon) = (BuffType)(now?.Addition_Type ?? 0) switch
        {
            BuffType.BattleBuff => ("Building_FacComplete_Text_Type04", "+", AtlasType.Main, "BattleIcon03"),
            BuffType.ProductTime => ("Building_FacComplete_Text_Type03", "-", AtlasType.Facility, "TimeIcon01"),
            BuffType.ProductNum => ("Building_FacComplete_Text_Type02", "+", AtlasType.Main, "MainIcon01"),
            _ => (null, "", AtlasType.Main, ""),
        };
        // An unlisted kind or a missing level leaves before ShowLine, so the line and its badge
        // stay hidden.
        if (key == null || now == null) return;
        ShowLine(key, atlas, icon);
        var before = fac.LevelInfo(level - 1);
        // The sign is that of the new kind. A production-time fraction of 0.125 reads "-12%",
        // since the half percent is cut.
        var pre = level == 0 || before == null ? "0" : sign + Percent(before.Addition_Num);
        // From index 2 on, a percentage of a different kind can't be compared with the new one, so
        // the count starts at "0".
        if (level > 1 && before?.Addition_Type != now.Addition_Type) pre = "0";
        SetValues(pre, sign + Percent(now.Addition_Num));
        var texts = LanguageManager.Instance;
        // The values are written as plain content, not through a language key, so their font has
        // to be set separately.
        if (txtPreVal != null) texts.SetTextFont(txtPreVal);
        if (txtNextVal != null) texts.SetTextFont(txtNextVal);
    }

    /// <summary>A fraction as a whole percentage, cut rather than rounded.</summary>
    static string Percent(float fraction) => ((int)(fraction * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    void SetValues(string before, string now)
    {
        if (txtPreVal != null) txtPreVal.Content = before;
        if (txtNextVal != null) txtNextVal.Content = now;
    }

    void ShowLine(string key, AtlasType atlas, string icon)
    {
        if (txtFacDesc != null)
        {
            txtFacDesc.GameObject.SetActive(true);
            LanguageManager.Instance.SetShowContextWithFont(txtFacDesc, key);
        }
        // The line above is already shown by now; a missing icon only skips the picture.
        if (imgBuffIcon == null) return;
        imgBuffIcon.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(atlas, icon);
        // Takes the size from the new sprite, replacing the 64 by 64 given in Build, since icons
        // come from different atlases.
        imgBuffIcon.SetNativeSize();
    }

    /// <summary>Stairs open the floor above; another facility may open the raft's next tile.</summary>
    static string? UnlockKey(BaseFacility fac)
    {
        // The type is read from the first level's row and tested first, so stairs announce the
        // floor even when they also unlock a tile.
        if (Row(fac, 0)?.fac_type == (int)FacilityType.Stairs) return "Building_FacComplete_Text_Unlock02";
        return fac.unlockBlock ? "Building_FacComplete_Text_Unlock01" : null;
    }

    public void BtnClose() => DialogManager.Instance.HideDialog(DialogName);

    /// <summary>
    /// Claiming grants nothing here; it only closes the dialog.
    /// </summary>
    public void BtnClaim() => BtnClose();

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        // The title has no key because initData writes the facility's name into it.
        var (dialog, panel, title) = DialogFrame.Build<DialogFacilityInfoScript>(DialogName, new Vector2(860, 780), "");
        dialog.txtFacName = title;
        DialogFrame.CloseButton(panel, dialog.BtnClose);
        var glow = UiSkin.Picture(panel, "Glow", (AtlasType.Main, "RewardGlow"));
        // Shares the icon's centre but is 360 wide against 230, leaving a 65-unit rim around it.
        glow.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, 205), new Vector2(360, 360));
        dialog.imgFac_icon = UiSkin.Picture(panel, "imgFac_icon", (AtlasType.Facility, "icon_T1001"));
        dialog.imgFac_icon.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, 205), new Vector2(230, 230));
        dialog.txtFacDesc = UiObject.CreateLabel(panel, "txtFacDesc", "", 40, TextAnchor.MiddleCenter, UiSkin.Light);
        dialog.txtFacDesc.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, 60), new Vector2(760, 60));

        // Parent of the buff icon, both values and the arrow, so switching this one object hides
        // them together. The line naming them sits on the panel instead and has to be switched
        // separately.
        var values = UiSkin.Panel(panel, "Values", "BuffBadge", new Color(0.1f, 0.14f, 0.25f, 0.9f));
        values.RaycastTarget = false;
        values.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, -25), new Vector2(640, 100));
        dialog.valuesRow = values.GameObject;
        dialog.imgBuffIcon = UiSkin.Picture(values, "imgBuffIcon", (AtlasType.Main, "MainIcon01"));
        dialog.imgBuffIcon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(76, 0), new Vector2(64, 64));
        dialog.txtPreVal = UiObject.CreateLabel(values, "txtPreVal", "", 48, TextAnchor.MiddleCenter, new Color(0.75f, 0.8f, 0.88f));
        dialog.txtPreVal.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(-90, 0), new Vector2(200, 80));
        var arrow = UiObject.CreateLabel(values, "Arrow", "→", 48, TextAnchor.MiddleCenter, UiSkin.Light);
        arrow.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(40, 0), new Vector2(80, 80));
        dialog.txtNextVal = UiObject.CreateLabel(values, "txtNextVal", "", 52, TextAnchor.MiddleCenter, new Color(0.55f, 0.95f, 0.45f));
        dialog.txtNextVal.FontStyle = FontStyle.Bold;
        dialog.txtNextVal.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(180, 0), new Vector2(200, 80));

        dialog.txtUnlockInfo = UiObject.CreateLabel(panel, "txtUnlockInfo", "", 40, TextAnchor.MiddleCenter, new Color(1f, 0.86f, 0.4f));
        // Stands exactly where the button goes when there is no unlock, so the two must not both
        // use this position.
        dialog.txtUnlockInfo.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, ButtonWithoutUnlock, new Vector2(760, 70));
        dialog.btnCool = UiSkin.Button(panel, "btnCool", "BtnGreen", "Building_FacComplete_Btn", 46, dialog.BtnClaim);
        dialog.btnCool.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, -290), new Vector2(360, 120));
        return dialog.GameObject;
    }
}
