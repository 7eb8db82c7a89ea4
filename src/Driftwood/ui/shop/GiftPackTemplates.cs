/*
 * Builds the object trees behind the pack dialogs in code: each method marked Template answers for
 * one asset path and returns the root object. Pack makes a dialog with two alternative bodies,
 * custom and trial, and leaves the trial body to the Trial helper. Item makes the row that
 * GiftPackItem fills, and Merged makes the dialog with a fixed set of reward tiles. Trial and
 * Merged share Slot for their tiles. The builders mostly set layout and hand references to the
 * scripts; texts start empty and state-dependent parts start hidden.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>The pack dialog (custom and trial panels), its item row, and the merged-pack dialog.</summary>
public static class GiftPackTemplates
{
    /// <summary>
    /// The tile positions are centred for exactly these counts: the trial loop subtracts 0.5 from
    /// the index and the merged loop subtracts 1. A new count needs a new offset there too.
    /// </summary>
    const int MergedSlots = 3, TrialSlots = 2;
    /// <summary>
    /// Anchors as fractions of the parent, with y 1 at its top edge. Passing the same value as
    /// pivot makes offsets run from that edge.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1), Bottom = new(0.5f, 0), Middle = DialogFrame.Middle;
    static readonly Color Gold = new(1f, 0.86f, 0.4f);

    [Template(DialogShopGiftPackScript.TemplatePath)]
    static GameObject Pack(World world)
    {
        var (dialog, panel, title) = DialogFrame.Build<DialogShopGiftPackScript>(DialogShopGiftPackScript.DialogName, new Vector2(900, 1340), "");
        // Built with an empty title, so the script keeps the label in order to set the pack's name
        // later.
        dialog.title = title;
        DialogFrame.CloseButton(panel, dialog.BtnCloseClick);
        dialog.picBanner = UiSkin.Picture(panel, "picBanner", (AtlasType.Shop, "banner_1001"));
        // Lets the banner fill its 820 by 300 box whatever the sprite's proportions.
        dialog.picBanner.PreserveAspect = false;
        dialog.picBanner.RectTransform.Place(Top, Top, new Vector2(0, -110), new Vector2(820, 300), Top);
        var discount = UiSkin.Panel(panel, "discountNode", "BuffBadge", new Color(0.85f, 0.2f, 0.15f));
        discount.RectTransform.Place(Vector2.One, Vector2.One, new Vector2(-40, -120), new Vector2(150, 80), Vector2.One);
        // The label is named "Text" because ShopRows.ShowDiscount finds it by that child name.
        UiObject.CreateLabel(discount, "Text", "", 36, TextAnchor.MiddleCenter, UiSkin.Light).RectTransform.Stretch();
        dialog.discountNode = discount.GameObject;
        discount.GameObject.SetActive(false);

        // Stretched over the panel less 60 by 620 units, so a 900 by 1340 panel leaves a body of
        // 840 by 720. Lowering it by 90 keeps about 400 units above for title and banner and 220
        // below for the buy button.
        var custom = UiObject.Create("customGiftPack", panel).Place(Vector2.Zero, Vector2.One, new Vector2(0, -90), new Vector2(-60, -620));
        dialog.customGiftPack = custom.GameObject;
        var items = UiObject.Create("itemContainer", custom).Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var column = items.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12;
        // The column sets the rows' sizes from their preferred heights, and without forced
        // expansion spare space is not shared out among them. Three rows of 130 with two gaps of
        // 12 take 414 units.
        column.ChildControlWidth = column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        dialog.itemContainer = items.GameObject;
        // Hangs on the panel and not on a body, so it does not depend on which body is shown.
        // Being created after the banner, it is drawn over the banner's top left corner.
        var ad = UiSkin.Picture(panel, "adIcon", (AtlasType.AD, "AdVideo"));
        ad.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(50, -120), new Vector2(90, 90), new Vector2(0, 1));
        dialog.adIcon = ad.GameObject;
        dialog.txtPrice = UiObject.CreateLabel(custom, "txtPrice", "", 56, TextAnchor.MiddleCenter, Gold);
        dialog.txtPrice.FontStyle = FontStyle.Bold;
        dialog.txtPrice.RectTransform.Place(Bottom, Bottom, new Vector2(0, 10), new Vector2(600, 80), Bottom);

        // Takes the same rectangle as the custom body, so only one of the two may be visible at a
        // time; the custom one starts shown.
        var trial = UiObject.Create("trailGiftPack", panel).Place(Vector2.Zero, Vector2.One, new Vector2(0, -90), new Vector2(-60, -620));
        dialog.trailGiftPack = trial.GameObject;
        Trial(trial);
        trial.GameObject.SetActive(false);

        // One button on the panel serves both bodies.
        DialogFrame.Action(panel, "BtnBuy", "BtnGreen", "Shop_Btn_Buy", 0, dialog.BtnBuyClick);
        return dialog.GameObject;
    }

    /// <summary>
    /// Fills the trial body and puts its script on the body object itself, so hiding the body hides
    /// everything the script drives.
    /// </summary>
    static void Trial(RectTransform panel)
    {
        var trial = panel.GameObject.AddComponent<TrialGiftPackage>();
        trial.txtTitle = UiObject.CreateLabel(panel, "txtTitle", "", 46, TextAnchor.MiddleCenter, Gold);
        trial.txtTitle.RectTransform.Place(Top, Top, Vector2.Zero, new Vector2(800, 70), Top);
        trial.txtDesc = UiObject.CreateLabel(panel, "txtDesc", "", 34, TextAnchor.UpperCenter, UiSkin.Light);
        trial.txtDesc.RectTransform.Place(Top, Top, new Vector2(0, -80), new Vector2(780, 100), Top);
        var slots = new GameObject[TrialSlots];
        for (var i = 0; i < TrialSlots; i++)
        {
            // The offsets come to -190 and 190; with tiles 350 wide that leaves a gap of 30
            // between them.
            slots[i] = Slot(panel, "Item" + i, "PriceNow", new Vector2((i - 0.5f) * 380, -200), new Vector2(350, 300), 180, 80).GameObject;
        }
        trial.allItemsObj = slots;
        trial.txtRemainTime = UiObject.CreateLabel(panel, "txtRemainTime", "", 40, TextAnchor.MiddleCenter, UiSkin.Light);
        // Starts 110 above the bottom edge, clear of the price, which spans 10 to 90.
        trial.txtRemainTime.RectTransform.Place(Bottom, Bottom, new Vector2(0, 110), new Vector2(600, 60), Bottom);
        trial.txtPrice = UiObject.CreateLabel(panel, "txtPrice", "", 56, TextAnchor.MiddleCenter, Gold);
        trial.txtPrice.FontStyle = FontStyle.Bold;
        trial.txtPrice.RectTransform.Place(Bottom, Bottom, new Vector2(0, 10), new Vector2(600, 80), Bottom);
    }

    /// <summary>A tile of one item: its big picture ("icon") at the top, its words under it.</summary>
    static Image Slot(Component panel, string name, string wordsName, Vector2 at, Vector2 size, float icon, float wordsHeight)
    {
        // The offset is measured from the parent's top centre to the tile's top centre. Icon and
        // words must share the height: in a 300-unit tile the icon spans 20 to 200 from the top
        // and 80 units of words span 210 to 290.
        var slot = UiSkin.Panel(panel, name, "RowIconBack", new Color(0.96f, 0.92f, 0.84f));
        slot.RectTransform.Place(Top, Top, at, size, Top);
        UiSkin.Picture(slot, "icon", (AtlasType.Shop, "shop_item_big_501")).RectTransform.Place(Top, Top, new Vector2(0, -20), new Vector2(icon, icon), Top);
        UiObject.CreateLabel(slot, wordsName, "", 28, TextAnchor.UpperCenter, UiSkin.Ink).RectTransform.Place(Bottom, Bottom, new Vector2(0, 10), new Vector2(size.X - 20, wordsHeight), Bottom);
        return slot;
    }

    [Template(GiftPackItem.TemplatePath)]
    static GameObject Item(World world)
    {
        var row = UiSkin.Panel(null!, "GiftPackItem", "RowIconBack", new Color(0.2f, 0.28f, 0.38f));
        // The dialog's item column reads this height; without it the row would have no fixed
        // height of its own to offer.
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 130;
        var item = row.GameObject.AddComponent<GiftPackItem>();
        item.imgItemIcon = UiSkin.Picture(row, "imgItemIcon", (AtlasType.Shop, "shop_item_501"));
        item.imgItemIcon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(110, 110), new Vector2(0, 0.5f));
        item.txtDesc = UiObject.CreateLabel(row, "txtDesc", "", 34, TextAnchor.MiddleLeft, UiSkin.Ink);
        // Trimmed by 200 on either side and moved 20 to the right, so the words begin 220 units
        // in, past the picture that ends at 130.
        item.txtDesc.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(20, 0), new Vector2(-400, 0));
        item.txtNum = UiObject.CreateLabel(row, "txtNum", "", 40, TextAnchor.MiddleRight, new Color(0.8f, 0.45f, 0.1f));
        item.txtNum.FontStyle = FontStyle.Bold;
        item.txtNum.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(220, 80), new Vector2(1, 0.5f));
        // GiftPackItem.Init fills the row but does not show it, so whatever places a row must also
        // activate it.
        row.GameObject.SetActive(false);
        return row.GameObject;
    }

    [Template(DialogShopGiftsPackScript.TemplatePath)]
    static GameObject Merged(World world)
    {
        var (dialog, panel, title) = DialogFrame.Build<DialogShopGiftsPackScript>(DialogShopGiftsPackScript.DialogName, new Vector2(960, 1200), "");
        dialog.GiftName_txt = title;
        DialogFrame.CloseButton(panel, dialog.BtnCloseClick);
        dialog.Desc_txt = UiObject.CreateLabel(panel, "Desc_txt", "", 36, TextAnchor.UpperCenter, UiSkin.Light);
        dialog.Desc_txt.RectTransform.Place(Top, Top, new Vector2(0, -120), new Vector2(860, 110), Top);
        var slots = new GameObject[MergedSlots];
        for (var i = 0; i < MergedSlots; i++)
        {
            // The offsets are -290, 0 and 290, which leaves 20 units between tiles 270 wide.
            var slot = Slot(panel, "Reward" + i, "Desc_Text", new Vector2((i - 1) * 290, -250), new Vector2(270, 420), 200, 170);
            // Added after the icon and words so that its dark veil and tick are drawn over them;
            // it stays hidden until the reward counts as bought.
            var bought = UiSkin.Panel(slot, "Purchased", "PanelDark", new Color(0, 0, 0, 0.6f));
            bought.RectTransform.Stretch();
            UiSkin.Picture(bought, "Tick", (AtlasType.Main, "CheckMark")).RectTransform.Place(Middle, Middle, Vector2.Zero, new Vector2(140, 140));
            bought.GameObject.SetActive(false);
            slots[i] = slot.GameObject;
        }
        dialog.RewardList = slots;
        var badge = UiSkin.Panel(panel, "Discount", "BuffBadge", new Color(0.85f, 0.2f, 0.15f));
        badge.RectTransform.Place(Vector2.One, Vector2.One, new Vector2(-40, -110), new Vector2(200, 80), Vector2.One);
        // The badge is only decoration, so clicks pass through it to whatever lies beneath.
        badge.RaycastTarget = false;
        dialog.discount_txt = UiObject.CreateLabel(badge, "discount_txt", "", 36, TextAnchor.MiddleCenter, UiSkin.Light);
        dialog.discount_txt.FontStyle = FontStyle.Bold;
        dialog.discount_txt.RectTransform.Stretch();
        dialog.OldPrice_txt = UiObject.CreateLabel(panel, "OldPrice_txt", "", 40, TextAnchor.MiddleRight, new Color(0.7f, 0.72f, 0.75f));
        // The old price ends 10 units left of the centre and the new one starts 10 units right of
        // it, so the two read as a pair whatever their lengths.
        dialog.OldPrice_txt.RectTransform.Place(Bottom, Bottom, new Vector2(-160, 200), new Vector2(300, 70), Bottom);
        dialog.Price_txt = UiObject.CreateLabel(panel, "Price_txt", "", 56, TextAnchor.MiddleLeft, Gold);
        dialog.Price_txt.FontStyle = FontStyle.Bold;
        dialog.Price_txt.RectTransform.Place(Bottom, Bottom, new Vector2(160, 200), new Vector2(300, 80), Bottom);
        dialog.btnBuy = DialogFrame.Action(panel, "BtnBuy", "BtnGreen", "Shop_Btn_Buy", 0, dialog.BtnBuyClick).GameObject;
        return dialog.GameObject;
    }
}
