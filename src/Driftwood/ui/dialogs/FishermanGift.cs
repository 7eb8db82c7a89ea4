/*
 * Offers one shop good and sends the fisherman away whichever button is pressed. Build assembles
 * the dialog with empty texts, then Init fills the price and description and keeps the row in
 * goods for the buy button. Both buttons go through Leave, which hides the dialog and removes the
 * fisher.
 */
using System.Globalization;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The fisherman's offer: his gift pack's store price and what it holds. Buying or declining sends him off, and
/// he comes back after a while; what the purchase grants is the store's.
/// </summary>
public sealed class FishermanGift : Behaviour
{
    public const string DialogName = "FishermanGift";
    public const string TemplatePath = "Prefab/UI/" + DialogName;

    public Text? txtPrice;
    public Text? txtDesc;
    public ShopGoodsInfo? goods;

    /// <summary>The price as the store writes it (none without a product) and the pack's words.</summary>
    public void Init(ShopGoodsInfo info)
    {
        goods = info;
        // A missing product gives an empty price, and the dialog still opens.
        if (txtPrice != null) txtPrice.Content = IAPMgr.Instance.GetProductByCommodityId(info.commodity_id)?.priceString ?? "";
        var data = GameDataMgr.Instance;
        // The row's content is read as a shop item id, and that item's item_desc becomes the
        // localization key. Content that is no integer, or an id without a config, leaves the key
        // as it was.
        if (txtDesc?.GetComponent<Localization>() is { } words
            && int.TryParse(info.content, NumberStyles.Integer, CultureInfo.InvariantCulture, out var itemId)
            && data.AllShopItemConfigs.GetValueOrDefault(itemId) is { } item)
            words.Key = item.item_desc;
    }

    public void OnClickBuyBtn()
    {
        // Leaving comes before the purchase starts and does not wait for its result, so a purchase
        // that fails does not bring him back here. Without Init, goods is null and the button only
        // leaves.
        Leave();
        if (goods != null) IAPMgr.Instance.StartPurchase(goods.commodity_id);
    }

    public void OnClickCancelBtn() => Leave();

    static void Leave()
    {
        DialogManager.Instance.HideDialog(DialogName);
        GameManager.Instance.survivorCtrl.RemoveFisher(true);
    }

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<FishermanGift>(DialogName, new Vector2(900, 820), "ShopGoods_Title_1020");
        DialogFrame.CloseButton(panel, dialog.OnClickCancelBtn);
        var icon = UiSkin.Picture(panel, "Icon", (AtlasType.Survivor, "CardIcon04"));
        icon.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, 170), new Vector2(180, 180));
        dialog.txtDesc = DialogFrame.Body(panel, "TxtDesc", "", 330, 300);
        dialog.txtPrice = DialogFrame.Amount(panel, "TxtPrice", new Vector2(0, -170));
        var buy = UiSkin.Button(panel, "BtnBuy", "BtnGreen", "Fisherman_Btn_Buy", 44, dialog.OnClickBuyBtn);
        buy.RectTransform().Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(180, 70), new Vector2(300, 120), new Vector2(0.5f, 0));
        var no = UiSkin.Button(panel, "BtnCancel", "BtnGrey", "Fisherman_Btn_Cancel", 44, dialog.OnClickCancelBtn);
        // The two buttons mirror each other at 180 and -180; at 300 wide they leave a gap of 60
        // between them.
        no.RectTransform().Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-180, 70), new Vector2(300, 120), new Vector2(0.5f, 0));
        return dialog.GameObject;
    }
}
