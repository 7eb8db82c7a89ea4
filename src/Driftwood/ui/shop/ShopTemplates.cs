/*
 * Builds the shop dialog, its banner and goods rows and the purchase confirmation as object trees,
 * one Template method for each asset path. Shop lays out three titled sections in a scrolling
 * column, with loading and error views over the same panel. Banner wires a ShopBannerItem, while
 * the diamond and fish-bone rows both come from NormalRow. PriceButton is shared by those rows and
 * the confirmation. Child names matter here, because the row scripts find the badges and their
 * labels by name.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>The shop dialog, its three row kinds and the purchase confirmation.</summary>
public static class ShopDialogTemplates
{
    const string Diamond = "MainIcon03";
    static readonly Vector2 Top = new(0.5f, 1), Bottom = new(0.5f, 0);
    static readonly Color Gold = new(1f, 0.86f, 0.4f);

    [Template(ShopRows.Folder + DialogShopScript.DialogName)]
    static GameObject Shop(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogShopScript>(DialogShopScript.DialogName, new Vector2(960, 1560), "Shop");
        DialogFrame.CloseButton(panel, dialog.BtnCloseClick);
        var scroll = DialogFrame.ScrollList(panel, "productNode", 110, 40);
        dialog.productNode = scroll.GameObject;
        var content = scroll.Content!;
        // Children appear in the order they are created below, so moving a section's calls moves
        // it on the screen.
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(20, 20, 20, 30);
        column.Spacing = 16;
        column.ChildControlWidth = column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        // Lets the content grow to the height of its sections, which is what gives the list
        // something to scroll.
        dialog.contentSizeFitter = content.GameObject.AddComponent<ContentSizeFitter>();
        dialog.contentSizeFitter.VerticalFit = FitMode.PreferredSize;

        // Title and container are siblings in the column and are kept separately, so hiding a
        // title does not hide its container.
        dialog.bannerTitle = Section(content, "bannerTitle", "Shop_Section_Packs");
        dialog.bannerContainer = Column(content, "bannerContainer");
        dialog.diamondTitle = Section(content, "diamondTitle", "Shop_Section_Diamonds");
        dialog.diamondItemContainer = Grid(content, "diamondItemContainer");
        dialog.fishboneTitle = Section(content, "fishboneTitle", "Shop_Section_FishBones");
        dialog.fishboneItemContainer = Grid(content, "fishboneItemContainer");

        // The only one of the three views left active, so a new dialog opens on the loading words.
        var loading = UiSkin.Words(panel, "loadingNode", "Shop_Loading", 48, TextAnchor.MiddleCenter, UiSkin.Light);
        loading.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, Vector2.Zero, new Vector2(800, 200));
        dialog.loadingNode = loading.GameObject;
        // Holds the message and the retry button together, so one switch shows or hides both.
        var error = UiObject.Create("errorNode", panel).Place(DialogFrame.Middle, DialogFrame.Middle, Vector2.Zero, new Vector2(800, 400));
        dialog.errorNode = error.GameObject;
        dialog.txtError = UiObject.CreateLabel(error, "txtError", "", 44, TextAnchor.MiddleCenter, UiSkin.Light);
        dialog.txtError.RectTransform.Place(Top, Top, Vector2.Zero, new Vector2(800, 200), Top);
        var retry = UiSkin.Button(error, "BtnRetry", "BtnGreen", "Shop_Btn_Retry", 44, dialog.BtnRetry);
        retry.RectTransform.Place(Bottom, Bottom, new Vector2(0, 20), new Vector2(340, 120), Bottom);
        dialog.productNode.SetActive(false);
        error.GameObject.SetActive(false);
        return dialog.GameObject;
    }

    /// <summary>
    /// Makes a section heading. It starts hidden, so an empty section shows no title until the
    /// dialog activates it.
    /// </summary>
    static GameObject Section(RectTransform content, string name, string key)
    {
        var title = UiSkin.Words(content, name, key, 46, TextAnchor.MiddleLeft, Gold);
        title.FontStyle = FontStyle.Bold;
        // The outer column controls its children's heights, so the heading asks for its 70 units
        // through a layout element.
        title.GameObject.AddComponent<LayoutElement>().PreferredHeight = 70;
        title.GameObject.SetActive(false);
        return title.GameObject;
    }

    /// <summary>
    /// Makes a box for full-width rows that is as tall as its contents: two banners of 300 with a
    /// gap of 16 need 616 units.
    /// </summary>
    static GameObject Column(RectTransform content, string name)
    {
        var box = UiObject.Create(name, content);
        var column = box.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 16;
        column.ChildControlWidth = column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        box.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return box.GameObject;
    }

    /// <summary>
    /// Makes a box with three cells to a row, 842 units wide with its gaps. Four goods need two
    /// rows, so the box grows to 2 * 340 + 16 = 696.
    /// </summary>
    static GameObject Grid(RectTransform content, string name)
    {
        var box = UiObject.Create(name, content);
        var grid = box.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(270, 340);
        grid.Spacing = new Vector2(16, 16);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        box.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return box.GameObject;
    }

    [Template(ShopRows.BannerPath)]
    static GameObject Banner(World world)
    {
        // Built without a parent, as a template root; the row gets its place when it is put into a
        // container.
        var row = UiSkin.Panel(null!, "ShopBannerItem", "PanelLight", new Color(0.96f, 0.92f, 0.84f));
        var item = row.GameObject.AddComponent<ShopBannerItem>();
        // The banner column takes the row's height from here.
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 300;
        // The button sits on the row itself, so the whole banner can be clicked.
        row.GameObject.AddComponent<Button>().OnClick.AddListener(item.OnClick);
        item.imgBanner = UiSkin.Picture(row, "imgBanner", (AtlasType.Shop, "banner_1001"));
        item.imgBanner.PreserveAspect = false;
        // Leaves a margin of 8 units on each side, where the panel shows as a frame.
        item.imgBanner.RectTransform.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-16, -16));
        // Dark ink: the banners' skies are light, and white went unread on the yellow and orange ones.
        item.txtTitle = UiObject.CreateLabel(row, "txtTitle", "", 50, TextAnchor.MiddleLeft, UiSkin.Ink);
        item.txtTitle.FontStyle = FontStyle.Bold;
        item.txtTitle.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -20), new Vector2(600, 80), new Vector2(0, 1));
        var icons = UiObject.Create("rtIcon", row).Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-20, 20), new Vector2(300, 90), new Vector2(1, 0));
        item.rtIcon = icons.GameObject;
        // The three names must match those ShopBannerItem passes to its own Badge lookup. At 96
        // units wide and 100 apart, the badges keep 4 units between them inside the 300-unit
        // strip.
        Badge(icons, "NoAd", "Shop_Badge_NoAd", new Color(0.8f, 0.25f, 0.2f), -200);
        Badge(icons, "DoubleReward", "Shop_Badge_Double", new Color(0.2f, 0.55f, 0.85f), -100);
        Badge(icons, "Discount", "", new Color(0.85f, 0.6f, 0.1f), 0);
        var ad = UiSkin.Picture(row, "adIcon", (AtlasType.AD, "AdVideo"));
        ad.RectTransform.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(30, 24), new Vector2(80, 80), Vector2.Zero);
        item.adIcon = ad.GameObject;
        var time = UiSkin.Panel(row, "remainTimeObject", "PanelDark", new Color(0.1f, 0.12f, 0.16f, 0.8f));
        // Starts at 120, just right of the ad icon, which spans 30 to 110.
        time.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(120, 24), new Vector2(300, 70), Vector2.Zero);
        item.txtRemainTime = UiObject.CreateLabel(time, "txtRemainTime", "", 38, TextAnchor.MiddleCenter, UiSkin.Light);
        item.txtRemainTime.RectTransform.Stretch();
        item.remainTimeObject = time.GameObject;
        // ShopBannerItem.Init does not activate the row, so the code that adds it has to.
        row.GameObject.SetActive(false);
        return row.GameObject;
    }

    /// <summary>
    /// Makes one badge, placed from the strip's right edge. An empty key gives a plain label and
    /// any other a language text. In both cases the label must be named "Text", since
    /// ShopRows.ShowDiscount looks for that child.
    /// </summary>
    static GameObject Badge(RectTransform icons, string name, string key, Color color, float x)
    {
        var badge = UiSkin.Panel(icons, name, "BuffBadge", color);
        badge.RectTransform.Place(Vector2.One, Vector2.One, new Vector2(x, 0), new Vector2(96, 90), Vector2.One);
        // The discount's text is the row's own, not a language key.
        var text = key.Length == 0 ? UiObject.CreateLabel(badge, "Text", "", 28, TextAnchor.MiddleCenter, UiSkin.Light)
            : UiSkin.Words(badge, "Text", key, 28, TextAnchor.MiddleCenter, UiSkin.Light);
        text.FontStyle = FontStyle.Bold;
        text.RectTransform.Stretch();
        return badge.GameObject;
    }

    /// <summary>
    /// Differs from the fish-bone row only in name and path; the diamond mark is switched by the
    /// goods' currency when ShopRows.Fill runs.
    /// </summary>
    [Template(ShopRows.DiamondPath)]
    static GameObject DiamondRow(World world) => NormalRow("ShopDiamondItem");

    [Template(ShopRows.FishbonePath)]
    static GameObject FishboneRow(World world) => NormalRow("ShopFishboneItem");

    /// <summary>
    /// Builds the tile shared by both kinds of goods and hands its parts to ShopNormalItem. The
    /// tile sets no size of its own, because the shop's grid gives it a cell of 270 by 340.
    /// </summary>
    static GameObject NormalRow(string name)
    {
        var row = UiSkin.Panel(null!, name, "PanelLight", new Color(0.96f, 0.92f, 0.84f));
        var item = row.GameObject.AddComponent<ShopNormalItem>();
        item.picture = UiSkin.Picture(row, "picture", (AtlasType.Shop, "shop_item_530"));
        item.picture.RectTransform.Place(Top, Top, new Vector2(0, -20), new Vector2(160, 160), Top);
        item.txtNum = UiObject.CreateLabel(row, "txtNum", "", 44, TextAnchor.MiddleCenter, UiSkin.Ink);
        item.txtNum.FontStyle = FontStyle.Bold;
        item.txtNum.RectTransform.Place(Top, Top, new Vector2(0, -185), new Vector2(250, 56), Top);
        (item.btnBuy, item.diamondIcon, item.txtPrice) = PriceButton(row, new Vector2(230, 90), item.BtnBuyClick);
        // PriceButton uses the size only to arrange its inside, so the caller must place the
        // button with the same size.
        item.btnBuy.RectTransform.Place(Bottom, Bottom, new Vector2(0, 14), new Vector2(230, 90), Bottom);
        row.GameObject.SetActive(false);
        return row.GameObject;
    }

    /// <summary>A green button with the diamond mark (shown only for diamond prices) and the price beside it.</summary>
    static (Button, GameObject, Text) PriceButton(Component parent, Vector2 size, Action onClick)
    {
        var face = UiSkin.Panel(parent, "btnBuy", "BtnGreen", new Color(0.3f, 0.7f, 0.35f));
        var button = face.GameObject.AddComponent<Button>();
        // ShopNormalItem.Refresh reaches the face through this reference to turn it grey when the
        // diamonds are too few.
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        var icon = UiSkin.Picture(face, "diamondIcon", (AtlasType.Main, Diamond));
        // A square 24 units smaller than the button's height: 66 on a button 90 high and 96 on one
        // 120 high.
        icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(size.Y - 24, size.Y - 24), new Vector2(0, 0.5f));
        var price = UiObject.CreateLabel(face, "txtPrice", "", 40, TextAnchor.MiddleCenter, UiSkin.Light);
        price.FontStyle = FontStyle.Bold;
        // Narrowed by two thirds of the height and moved right by one third, so all the room is
        // taken from the left, where the mark is. At a height of 90 the label starts 60 units in
        // and still ends at the right edge.
        price.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(size.Y / 3, 0), new Vector2(-size.Y * 2 / 3, 0));
        return (button, icon.GameObject, price);
    }

    [Template(DialogConfirmPurchaseScript.TemplatePath)]
    static GameObject Confirm(World world)
    {
        // The title is a fixed language key, so its label is discarded here, unlike in the pack
        // dialogs.
        var (dialog, panel, _) = DialogFrame.Build<DialogConfirmPurchaseScript>(DialogConfirmPurchaseScript.DialogName, new Vector2(780, 720), "Shop_Confirm_Title");
        DialogFrame.CloseButton(panel, dialog.BtnCloseClick);
        // Picture, count, diamond mark and price are the same set that ShopRows.Fill takes, so the
        // dialog can be filled like a row. The sprite named here is only the starting picture.
        dialog.picture = UiSkin.Picture(panel, "picture", (AtlasType.Shop, "shop_item_530"));
        dialog.picture.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, 120), new Vector2(220, 220));
        dialog.txtNum = DialogFrame.Amount(panel, "txtNum", new Vector2(0, -60));
        (dialog.btnBuy, dialog.diamondIcon, dialog.txtPrice) = PriceButton(panel, new Vector2(360, 120), dialog.BtnPurchaseClick);
        // Repeats the 360 by 120 given to PriceButton, so that mark and price fit the placed
        // button.
        dialog.btnBuy.RectTransform.Place(Bottom, Bottom, new Vector2(0, 50), new Vector2(360, 120), Bottom);
        return dialog.GameObject;
    }
}
