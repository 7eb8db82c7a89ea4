/*
 * Builds the object tree of one build panel row in code and hands its live pieces to the
 * FacilityInfoUI component on the root. Build makes the glow, card, icon, texts and mask, then
 * calls one method per state panel; each makes its panel with StatePanel, fills it and stores what
 * the row must reach later in the row's fields. The panels share one place at the right and start
 * hidden, so nothing shows there until the row picks one. No game state is read here:
 * SetFacilityInfo fills in names, icons and counts afterwards.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The build panel's row: a cream card 1080 × 220 with the icon on the left, the name, level count, description
/// and income in the middle, and on the right one state panel at a time (order, progress, done, finished,
/// slowed, blocked with its reason, repair, remove or battle).
/// </summary>
public static class FacilityInfoUITemplate
{
    /// <summary>
    /// The size of the whole row, glow included; the card inside is inset by 22 and 8, which leaves
    /// it 1036 × 204.
    /// </summary>
    public const float Width = 1080;
    public const float Height = 220;
    /// <summary>
    /// Shared by the state panels and the lines inside them. A height of 196 stays inside the
    /// card's 204, and the width ends left of the description: the panel begins at 1080 - 44 - 320
    /// = 716, the description ends at 22 + 212 + 450 = 684.
    /// </summary>
    const float StateWidth = 320;
    const float StateHeight = 196;

    static readonly Vector2 Mid = new(0.5f, 0.5f);
    static readonly Color Green = new(0.0f, 0.57f, 0.01f);
    static readonly Color Warn = new(0.82f, 0.22f, 0.14f);

    [Template(UiTemplatePaths.FacilityInfoItem)]
    static GameObject Build(World world)
    {
        var root = UiObject.Create("FacilityInfoItem");
        root.Place(Mid, Mid, Vector2.Zero, new Vector2(Width, Height));
        // The component comes before any piece, because everything below, the panel methods
        // included, writes its objects into the row's fields.
        var row = root.GameObject.AddComponent<FacilityInfoUI>();

        // Inset less than the card, so a rim shows around it: 14 units at the left and right, 8 at
        // the top and bottom. SetFacilityInfo hides it at each fill, and FillObstacle lights it
        // when there is a battle to call.
        var glow = UiSkin.Panel(root, "BattleLight", "RowGlow", new Color(1f, 0.8f, 0.25f));
        Inset(glow.RectTransform, 8, 0);
        glow.RaycastTarget = false;
        row.BattleLight = glow.GameObject;
        glow.GameObject.SetActive(false);

        var card = UiSkin.Panel(root, "Card", "PanelLight", new Color(0.96f, 0.92f, 0.82f));
        Inset(card.RectTransform, 22, 8);
        card.RaycastTarget = false;

        var back = UiSkin.Panel(card, "IconBack", "RowIconBack", new Color(0.86f, 0.76f, 0.58f));
        back.RaycastTarget = false;
        // The pivot is the left middle, so the square runs from 20 to 190 and its centre is at
        // 105, where the icon is placed below.
        back.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(170, 170), new Vector2(0, 0.5f));
        // The sprite named here only stands until the first fill, when FillNameAndIcon sets the
        // one from the facility's row.
        row.Icon_Image = UiSkin.Picture(card, "Icon_Image", (AtlasType.Facility, "icon_T1008"));
        row.Icon_Image.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(105, 0), new Vector2(148, 148));
        // SetFacilityInfo gives the dot its key, and only for a facility: floorID 0 and id 5 make
        // "Facility.1.5". A row in block mode sets none.
        row.redDot = RedDotWidget.Attach(back, null);

        row.Name_Text = UiObject.CreateLabel(card, "Name_Text", "", 44, TextAnchor.MiddleLeft, UiSkin.Ink);
        row.Name_Text.FontStyle = FontStyle.Bold;
        row.Name_Text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // The width starts at 0 and the pivot is the centre, which FillNameAndIcon relies on: it
        // sets the measured width and moves the name right by half of it. A name 200 wide gets its
        // centre at 312, so its left edge stays at 212.
        row.Name_Text.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(212, -44), new Vector2(0, 56), Mid);
        // Read after the placing above, since this is the fixed point each fill measures from.
        // Adding the half width to the current position instead would push the name further right
        // at every refill.
        row.InitNamePos = row.Name_Text.RectTransform.AnchoredPosition;
        row.Progress_Text = UiObject.CreateLabel(row.Name_Text, "Progress_Text", "", 34, TextAnchor.MiddleLeft, UiSkin.InkSoft);
        row.Progress_Text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // Anchored to the name's right edge, so the level count follows 12 units behind the name
        // whatever its width; it needs no placing of its own when the name changes.
        row.Progress_Text.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(12, 0), new Vector2(160, 56), new Vector2(0, 0.5f));
        row.Desc_Text = UiObject.CreateLabel(card, "Desc_Text", "", 30, TextAnchor.UpperLeft, UiSkin.InkSoft);
        row.Desc_Text.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(212, -80), new Vector2(450, 76), new Vector2(0, 1));
        row.Income_Text = UiObject.CreateLabel(card, "Income_Text", "", 34, TextAnchor.MiddleLeft, UiSkin.Ink);
        row.Income_Text.FontStyle = FontStyle.Bold;
        row.Income_Text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // Starting at 264 leaves room for the icon, which hangs to the left of the text from 214
        // to 258. ExtraRewardText copies this place for further rewards, so the second starts at
        // 264 + 160 = 424.
        row.Income_Text.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(264, 34), new Vector2(150, 46), new Vector2(0, 0.5f));
        // Must stay the text's first child: FillObstacle takes child 0 of an income text as the
        // picture to change for each reward.
        row.Imcome_Image = UiSkin.Picture(row.Income_Text, "Imcome_Image", (AtlasType.Main, "MainIcon01"));
        row.Imcome_Image.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(-6, 0), new Vector2(44, 44), new Vector2(1, 0.5f));
        row.Income_Text.GameObject.SetActive(false);

        var mask = UiSkin.Panel(root, "Mask", "PanelLight", new Color(0.3f, 0.24f, 0.18f));
        // An alpha of 0.28 darkens a finished row and still leaves it readable.
        mask.Color = new Color(0.24f, 0.2f, 0.16f, 0.28f);
        Inset(mask.RectTransform, 22, 8);
        // The mask spans the whole card, so it must not catch touches meant for what lies within
        // it.
        mask.RaycastTarget = false;
        row.Mask = mask.GameObject;

        // The order of these calls sets the order of the root's children. The panels lie on the
        // same spot, so the row has to hide one when it shows another; the repair panel is
        // switched by a call of its own, beside SetPanels.
        OrderPanel(row, root);
        BuildingPanel(row, root);
        EndPanel(row, root);
        CompletePanel(row, root);
        ErrorPanel(row, root);
        CannotBuildPanel(row, root);
        RepairPanel(row, root);
        RemovePanel(row, root);
        return root.GameObject;
    }

    static void OrderPanel(FacilityInfoUI row, RectTransform root)
    {
        var panel = StatePanel(root, "NotBuildPanel");
        row.NotBuildPanel = panel.GameObject;
        var cost = UiObject.Create("Wood_Panel", panel);
        cost.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(StateWidth, 64), new Vector2(0.5f, 1));
        row.Wood_Panel = cost.GameObject;
        row.Build_Spend_Icon = UiSkin.Picture(cost, "Build_Spend_Icon", (AtlasType.Main, "MainIcon01"));
        // The icon covers -78 to -22 from the middle and the price -20 to 160, which is just the
        // right edge of the 320 wide line.
        row.Build_Spend_Icon.RectTransform.Place(Mid, Mid, new Vector2(-50, 0), new Vector2(56, 56));
        row.Wood_Text = UiObject.CreateLabel(cost, "Wood_Text", "", 42, TextAnchor.MiddleLeft, UiSkin.Ink);
        row.Wood_Text.FontStyle = FontStyle.Bold;
        row.Wood_Text.RectTransform.Place(Mid, Mid, new Vector2(70, 0), new Vector2(180, 60));
        // Takes the very place of Wood_Panel, so only one of the two may be visible at a time.
        var free = UiSkin.Words(panel, "FreeText", "Building_Text_Free", 42, TextAnchor.MiddleCenter, Green);
        free.FontStyle = FontStyle.Bold;
        free.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(StateWidth, 64), new Vector2(0.5f, 1));
        row.FreeText = free.GameObject;
        // The one button here that passes codeWritesLabel, as its words are not fixed: the same
        // button serves to build and to upgrade.
        row.Build_Button = UiSkin.Button(panel, "Build_Button", "BtnGreen", "Building_Btn_Text_Build", 42, null, codeWritesLabel: true);
        row.Build_Button.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(290, 104), new Vector2(0.5f, 0));
        // A child of the root, not of the order panel, so hiding that panel does not hide the tag;
        // the row must switch it separately.
        var tag = UiSkin.Panel(root, "Recommend", "RecommendTag", new Color(0.96f, 0.55f, 0.15f));
        tag.RaycastTarget = false;
        tag.RectTransform.Place(Vector2.One, Vector2.One, new Vector2(-40, -2), new Vector2(220, 50), Vector2.One);
        var recommend = UiSkin.Words(tag, "Text", "Building_Text_Recommend", 28, TextAnchor.MiddleCenter, UiSkin.Light);
        recommend.FontStyle = FontStyle.Bold;
        recommend.RectTransform.Stretch();
        row.Recommend = tag.GameObject;
        tag.GameObject.SetActive(false);
    }

    static void BuildingPanel(FacilityInfoUI row, RectTransform root)
    {
        var panel = StatePanel(root, "BuildPanel");
        row.BuildPanel = panel.GameObject;
        Heading(panel, "icon2", AtlasType.Main, "Building_Text_Building", UiSkin.Ink);
        (row.Progress_Slider, row.TimeLeft_Text) = Bar(panel, "Progress_Slider", "BarFillGreen");
        // Covers the whole panel, so a touch anywhere on it counts, not just one on the bar.
        row.Detail_Button = Invisible(panel, "Detail_Button");
    }

    /// <summary>
    /// Unlike the complete panel, which has only a picture and words, this state still waits for a
    /// press on its button.
    /// </summary>
    static void EndPanel(FacilityInfoUI row, RectTransform root)
    {
        var panel = StatePanel(root, "EndPanel");
        row.EndPanel = panel.GameObject;
        Heading(panel, "CheckMark", AtlasType.Main, "Building_Text_Ready", Green);
        row.Complete_Button = UiSkin.Button(panel, "Complete_Button", "BtnOrange", "Building_Btn_Text_Done", 44, null);
        row.Complete_Button.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(290, 104), new Vector2(0.5f, 0));
    }

    static void CompletePanel(FacilityInfoUI row, RectTransform root)
    {
        var panel = StatePanel(root, "CompletePanel");
        row.CompletePanel = panel.GameObject;
        var check = UiSkin.Picture(panel, "Check", (AtlasType.Main, "CheckMark"));
        check.RectTransform.Place(Mid, Mid, new Vector2(0, 30), new Vector2(84, 84));
        var done = UiSkin.Words(panel, "Text", "Building_Text_Complete", 38, TextAnchor.MiddleCenter, Green);
        done.FontStyle = FontStyle.Bold;
        done.RectTransform.Place(Mid, Mid, new Vector2(0, -48), new Vector2(StateWidth, 56));
    }

    static void ErrorPanel(FacilityInfoUI row, RectTransform root)
    {
        var panel = StatePanel(root, "ErrorBuildPanel");
        row.ErrorBuildPanel = panel.GameObject;
        row.Error_Image = UiSkin.Picture(panel, "Error_Image", (AtlasType.Facility, "WeatherIcon01"));
        row.Error_Image.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(-70, -44), new Vector2(72, 72));
        row.Error_Text = UiObject.CreateLabel(panel, "Error_Text", "", 40, TextAnchor.MiddleLeft, Warn);
        row.Error_Text.FontStyle = FontStyle.Bold;
        row.Error_Text.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(50, -44), new Vector2(160, 60));
        (row.ErrorProgress_Slider, row.ErrorTimeLeft_Text) = Bar(panel, "ErrorProgress_Slider", "BarFill");
        // A touch area of its own, because the one in the building panel is hidden together with
        // that panel.
        row.ErrorDetail_Button = Invisible(panel, "ErrorDetail_Button");
    }

    static void CannotBuildPanel(FacilityInfoUI row, RectTransform root)
    {
        var panel = StatePanel(root, "CannotBuildPanel");
        row.CannotBuildPanel = panel.GameObject;
        Heading(panel, "LockIcon", AtlasType.Main, "Building_Text_Locked", UiSkin.InkSoft);

        // The four reasons lie on the same place and start hidden, so the panel alone shows just
        // its heading. Whoever shows it must also pick a reason, as FillObstacle does with
        // SetPanels and then ShowReasons.
        var blocks = Reason(panel, "BlockReason", "Building_Reason_Tiles");
        row.BlockReason = blocks.GameObject;
        var tile = UiSkin.Picture(blocks, "Icon", (AtlasType.Facility, "icon_T1008"));
        tile.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-110, 0), new Vector2(52, 52));
        row.Block_Text = UiObject.CreateLabel(blocks, "Block_Text", "", 40, TextAnchor.MiddleLeft, UiSkin.Ink);
        row.Block_Text.FontStyle = FontStyle.Bold;
        row.Block_Text.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-78, 0), new Vector2(78, 60), new Vector2(0, 0.5f));

        var facility = Reason(panel, "FacilityReason", "Building_Reason_Facility");
        row.FacilityReason = facility.GameObject;
        // The tile icon is only a first picture; FillObstacle passes the icon of the facility that
        // is waited for to SetFacilityImage.
        row.Facility_Image = UiSkin.Picture(facility, "Facility_Image", (AtlasType.Facility, "icon_T1008"));
        row.Facility_Image.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-50, 0), new Vector2(80, 80));

        var item = Reason(panel, "ItemReason", "Building_Reason_Item");
        row.ItemReason = item.GameObject;
        row.ExploreButton = UiSkin.Button(item, "ExploreButton", "BtnBlue", "Building_Btn_Text_Explore", 32, null);
        row.ExploreButton.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-4, 0), new Vector2(120, 72), new Vector2(1, 0.5f));

        var battle = Reason(panel, "BattleReason", "Building_Reason_Battle");
        row.BattleReason = battle.GameObject;
        var swords = UiSkin.Picture(battle, "Icon", (AtlasType.Main, "BattleIcon03"));
        swords.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-50, 0), new Vector2(64, 64));
    }

    static void RepairPanel(FacilityInfoUI row, RectTransform root)
    {
        var panel = StatePanel(root, "RepairPanel");
        row.RepairPanel = panel.GameObject;
        (row.Repair_Progress_Slider, row.Repair_Progress_Text) = Bar(panel, "Repair_Progress_Slider", "BarFillRed");
        // Bar puts its frame at -34, which in this panel is 36 to 92 above the bottom and would
        // lie under the button at 8 to 112. Raised to 52 it takes 122 to 178. The slider sits on
        // the frame itself, so fill and label move along.
        row.Repair_Progress_Slider.RectTransform.AnchoredPosition = new Vector2(0, 52);
        row.RepairButton = UiSkin.Button(panel, "RepairButton", "BtnOrange", "Building_Btn_Text_Repair", 42, null);
        row.RepairButton.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(290, 104), new Vector2(0.5f, 0));
        // A child of the button, so it shows and hides with it, just above its top edge.
        var free = UiSkin.Words(row.RepairButton, "Repair_Free_Text", "Building_Text_Free", 26, TextAnchor.MiddleCenter, UiSkin.Light);
        free.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, 20), new Vector2(120, 36));
    }

    static void RemovePanel(FacilityInfoUI row, RectTransform root)
    {
        var panel = StatePanel(root, "RemovePanel");
        // FillObstacle has no field for the time and looks for a Text on child 0 of this panel.
        // Anything added ahead of the label would get the time written into it or, without a Text,
        // leave the time unwritten.
        row.RemovePanel = panel.GameObject;
        // The first child is the removal's time.
        var time = UiObject.CreateLabel(panel, "RemoveTime", "", 34, TextAnchor.MiddleCenter, UiSkin.InkSoft);
        time.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(StateWidth, 40), new Vector2(0.5f, 1));
        // Hint and button come in two pairs on the same places, one to remove and one to fight.
        // All four start active inside the hidden panel, so ShowRemove has to set each of them to
        // leave a single pair visible.
        var hint = UiSkin.Words(panel, "RemoveHint", "Building_Remove_Hint", 30, TextAnchor.MiddleCenter, UiSkin.Ink);
        hint.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(StateWidth, 44), new Vector2(0.5f, 1));
        row.RemoveHint = hint.GameObject;
        var battleHint = UiSkin.Words(panel, "BattleHint", "Building_Battle_Hint", 30, TextAnchor.MiddleCenter, Warn);
        battleHint.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(StateWidth, 44), new Vector2(0.5f, 1));
        row.BattleHint = battleHint.GameObject;
        row.Remove_Button = UiSkin.Button(panel, "Remove_Button", "BtnOrange", "Building_Btn_Text_Remove", 42, null);
        row.Remove_Button.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(290, 104), new Vector2(0.5f, 0));
        row.BattleButton = UiSkin.Button(panel, "BattleButton", "BtnRed", "Building_Btn_Text_Battle", 42, null);
        row.BattleButton.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(290, 104), new Vector2(0.5f, 0));
    }

    // ---- pieces ----

    static void Inset(RectTransform rt, float x, float y)
    {
        // Stretches over the parent with the same margin on opposite sides. The upper offset is
        // negative because it is measured from the top right corner: 22 and 8 turn 1080 × 220 into
        // 1036 × 204.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(x, y);
        rt.OffsetMax = new Vector2(-x, -y);
    }

    /// <summary>A state panel at the card's right, hidden until the redraw shows it.</summary>
    static RectTransform StatePanel(RectTransform root, string name)
    {
        var panel = UiObject.Create(name, root);
        // Anchor and pivot are both the right middle, so the right edge stays 44 from the root's
        // edge, 22 inside the card.
        panel.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-44, 0), new Vector2(StateWidth, StateHeight), new Vector2(1, 0.5f));
        panel.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>An icon and a line of words across the panel's top.</summary>
    static void Heading(RectTransform panel, string icon, AtlasType atlas, string key, Color color)
    {
        var picture = UiSkin.Picture(panel, "Icon", (atlas, icon));
        picture.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(30, -40), new Vector2(56, 56));
        var words = UiSkin.Words(panel, "Heading", key, 34, TextAnchor.MiddleLeft, color);
        words.FontStyle = FontStyle.Bold;
        // The words start at 66, past the icon that ends at 58, and the 250 left by StateWidth -
        // 70 ends them at 316 of 320.
        words.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(66, -40), new Vector2(StateWidth - 70, 56), new Vector2(0, 0.5f));
    }

    /// <summary>A bar with its fill and a percentage over it, in the panel's lower half.</summary>
    static (Slider Bar, Text Label) Bar(RectTransform panel, string name, string fillSprite)
    {
        var frame = UiSkin.Panel(panel, name, "BarFrame", new Color(0.15f, 0.2f, 0.3f));
        frame.RaycastTarget = false;
        frame.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -34), new Vector2(300, 56));
        var area = UiObject.Create("Fill Area", frame);
        area.Stretch();
        // A margin of 6 keeps the frame's border visible: 300 × 56 leaves 288 × 44 for a full bar.
        area.OffsetMin = new Vector2(6, 6);
        area.OffsetMax = new Vector2(-6, -6);
        var fill = UiSkin.Panel(area, "Fill", fillSprite, new Color(0.3f, 0.75f, 0.3f));
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        var slider = frame.GameObject.AddComponent<Slider>();
        // The bar only displays a value; the player must not be able to drag it.
        slider.Interactable = false;
        slider.Transition = Transition.None;
        slider.FillRect = fill.RectTransform;
        var label = UiObject.CreateLabel(frame, "Text", "", 32, TextAnchor.MiddleCenter, UiSkin.Light);
        label.FontStyle = FontStyle.Bold;
        label.RectTransform.Stretch();
        return (slider, label);
    }

    /// <summary>A touch area over the whole panel that draws nothing.</summary>
    static Button Invisible(RectTransform panel, string name)
    {
        var area = UiObject.Create<Image>(name, panel);
        area.RectTransform.Stretch();
        // The image is there to receive the touch, so it is made clear and, unlike the
        // decorations, keeps its RaycastTarget untouched.
        area.Color = Color.Clear;
        var button = area.GameObject.AddComponent<Button>();
        button.Transition = Transition.None;
        return button;
    }

    /// <summary>One reason a level cannot be ordered: words on the left, its picture or button on the right.</summary>
    static RectTransform Reason(RectTransform panel, string name, string key)
    {
        var reason = UiObject.Create(name, panel);
        // Reaches from 16 to 112 above the panel's bottom, below the heading, which ends at 128.
        // The words take 10 to 200, leaving the rest of the 320 for the picture or button.
        reason.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(StateWidth, 96), new Vector2(0.5f, 0));
        var words = UiSkin.Words(reason, "Text", key, 30, TextAnchor.MiddleLeft, UiSkin.Ink);
        words.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(190, 90), new Vector2(0, 0.5f));
        reason.GameObject.SetActive(false);
        return reason;
    }
}
