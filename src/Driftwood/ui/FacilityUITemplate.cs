/*
 * Builds the object tree that FacilityUI drives and returns its root with the component's fields
 * filled in. Build makes the sheet, title and close button, then Tabs, FixedRow and List each add
 * a part whose references end up on the panel. FacilityUI does its set-up in an Update after the
 * root has been given a parent, so these references are in place before they are read. FacilityUI
 * also relies on the object names and cell sizes chosen here, so the two must change together.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The build panel's look: a dark sheet over the lower part of the screen with its title and close button, the
/// floor tabs, the fixed rows for the next tile and the stairs, and the scrolling list of facility rows.
/// </summary>
public static class FacilityUITemplate
{
    const float SheetHeight = 1000;
    const float HeaderHeight = 80;
    const float TabsHeight = 104;
    /// <summary>
    /// Cell plus gap is 240, the step FacilityUI repeats as OneFixedRow (240) and TwoFixedRows
    /// (480). Changing one side alone makes the list overlap the fixed rows or leaves a hole under
    /// them.
    /// </summary>
    const float CellHeight = 220, CellSpace = 20;

    static readonly Vector2 Mid = new(0.5f, 0.5f);

    [Template(UiTemplatePaths.FacilityUI)]
    static GameObject Build(World world)
    {
        var root = UiObject.Create(FacilityUI.DialogName);
        root.Stretch();
        root.GameObject.AddComponent<UIRectLayout>();
        var panel = root.GameObject.AddComponent<FacilityUI>();

        var sheet = UiSkin.Panel(root, "Sheet", "PanelDark", new Color(0.12f, 0.18f, 0.26f, 0.98f));
        // The sheet is 1020 high but starts 20 below the screen's bottom edge, so its top stands
        // at SheetHeight.
        sheet.RectTransform.Place(Vector2.Zero, new Vector2(1, 0), new Vector2(0, -20), new Vector2(0, SheetHeight + 20), new Vector2(0.5f, 0));

        var plate = UiSkin.Panel(sheet, "TitlePlate", "TitlePlate", new Color(0.55f, 0.38f, 0.22f));
        plate.RaycastTarget = false;
        plate.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, 36), new Vector2(520, 120));
        var title = UiSkin.Words(plate, "Title", "Building_Panel_Title", 54, TextAnchor.MiddleCenter, UiSkin.Light);
        title.FontStyle = FontStyle.Bold;
        title.RectTransform.Stretch();
        var close = UiSkin.Picture(sheet, "BtnClose", (AtlasType.Main, "BtnClose"));
        close.RaycastTarget = true;
        if (close.Sprite == null) close.Color = new Color(0.8f, 0.25f, 0.2f);
        close.RectTransform.Place(Vector2.One, Vector2.One, new Vector2(-24, -16), new Vector2(110, 110), Vector2.One);
        close.GameObject.AddComponent<Button>().OnClick.AddListener(panel.Hide);

        var body = UiObject.Create("Body", sheet);
        body.Stretch();
        body.OffsetMax = new Vector2(0, -HeaderHeight);
        Tabs(panel, body);

        var content = UiObject.Create("ContentPanel", body);
        content.Stretch();
        // The 1020 sheet less the header (80) and tabs (104) leaves 836 here. OnSelectFloor takes
        // 40 off this height, and ChangeFloor then takes off the fixed rows: 796 - 240 = 556 for
        // the list. When FacilityUI hides the tab bar it sets this offset to zero, so the content
        // grows into that strip.
        content.OffsetMax = new Vector2(0, -TabsHeight);
        panel.ContentPanel = content;
        panel.BlockInfoUI = FixedRow(content, "BlockInfoUI", -10);
        panel.StairInfoUI = FixedRow(content, "StairInfoUI", -10 - CellHeight - CellSpace);
        // Hidden until ChangeFloor finds stairs on the chosen floor; it then shows the row and
        // shortens the list by the same step.
        panel.StairInfoUI.GameObject.SetActive(false);
        List(panel, content);
        return root.GameObject;
    }

    static void Tabs(FacilityUI panel, RectTransform body)
    {
        var bar = UiObject.Create("FloorGo", body);
        bar.Place(new Vector2(0, 1), Vector2.One, Vector2.Zero, new Vector2(0, TabsHeight), new Vector2(0.5f, 1));
        panel.FloorGo = bar.GameObject;
        var group = bar.GameObject.AddComponent<ToggleGroup>();
        var tabs = new Toggle[4];
        for (var i = 0; i < tabs.Length; i++)
        {
            // The names are a contract: OnSelectFloor finds the floor index by looking up "Floor1"
            // to "Floor4" in TabNames, and ShowTab finds "Text" and "Background/Checkmark" by
            // path. A renamed tab would no longer switch floors.
            var tab = UiObject.Create<Image>("Floor" + (i + 1), bar);
            tab.Color = Color.Clear;
            tab.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(46 + i * 250, -4), new Vector2(236, 96), new Vector2(0, 0.5f));
            var background = UiSkin.Panel(tab, "Background", (AtlasType.Facility, "Btn03"), new Color(0.1f, 0.16f, 0.32f));
            background.RaycastTarget = false;
            background.RectTransform.Stretch();
            var check = UiSkin.Panel(background, "Checkmark", (AtlasType.Facility, "Btn02"), new Color(0.16f, 0.5f, 0.78f));
            check.RaycastTarget = false;
            check.RectTransform.Stretch();
            check.GameObject.SetActive(false);
            var label = UiSkin.Words(tab, "Text", "Building_Floor_" + (i + 1), 42, TextAnchor.MiddleCenter, panel.SelectColor);
            label.FontStyle = FontStyle.Bold;
            label.RectTransform.Stretch();
            var toggle = tab.GameObject.AddComponent<Toggle>();
            // ShowTab sets the colour, font size and check mark itself, so the toggle adds no
            // transition of its own.
            toggle.Transition = Transition.None;
            toggle.Group = group;
            tabs[i] = toggle;
        }
        panel.Floors = tabs;
    }

    static FacilityInfoUI FixedRow(RectTransform content, string name, float y)
    {
        // The fixed rows use the same template as the list's cells, so FacilityInfoUI fills both
        // alike. The template must load and carry that component, as neither result is checked for
        // null.
        var row = ResourceManager.LoadAssetPrefab(UiTemplatePaths.FacilityInfoItem)!;
        row.Name = name;
        var rt = row.RectTransform();
        rt.Transform.SetParent(content.Transform, false);
        rt.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(FacilityInfoUITemplate.Width, FacilityInfoUITemplate.Height), new Vector2(0.5f, 1));
        return row.GetComponent<FacilityInfoUI>()!;
    }

    static void List(FacilityUI panel, RectTransform content)
    {
        var view = UiObject.Create<Image>("FacilityScroll", content);
        view.Color = new Color(0, 0, 0, 0.16f);
        // The 600 height is only a starting size; ChangeFloor replaces it for each floor it lists.
        // The bottom anchor and pivot keep the lower edge still while the top moves.
        view.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(1080, 600), new Vector2(0.5f, 0));
        var scroll = DialogFrame.Scrolling(view);
        var warp = view.GameObject.AddComponent<UIWarpContent>();
        warp.scrollRect = scroll;
        warp.ViewTransForm = view.RectTransform;
        warp.content = scroll.Content;
        warp.goItemPrefab = UiTemplatePaths.FacilityInfoItem;
        warp.arrangement = Arrangement.Vertical;
        warp.cellWidth = FacilityInfoUITemplate.Width;
        // ChangeFloor divides the list's height by cell plus gap to get the view count: 556 / 240
        // + 2, rounded down, is 4.
        warp.cellHeight = CellHeight;
        warp.cellHeightSpace = CellSpace;
        panel.FacilityList = warp;
        panel.FacilityScroll = view.RectTransform;
    }
}
