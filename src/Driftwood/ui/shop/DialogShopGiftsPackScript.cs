using System.Globalization;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The buy dialog of a merged pack: each part with its bought mark, and the variant that sells the unbought parts
/// at the current offer, with its discount and the parts' own price beside it. Without such a variant the parts
/// show and there is nothing to buy.
/// </summary>
public sealed class DialogShopGiftsPackScript : Behaviour
{
    public const string DialogName = "DialogShopGiftsPack";
    public const string TemplatePath = ShopRows.Folder + DialogName;

    public GameObject[] RewardList = [];
    public Text? GiftName_txt, Desc_txt, OldPrice_txt, Price_txt, discount_txt;
    public GameObject? btnBuy;
    public ShopGoodsInfo? ShopGoodsInfo;
    uint eventId;

    static GameDataMgr Data => GameDataMgr.Instance;

    public void Init(ShopGoodsInfo merged)
    {
        eventId = Messages.IapPurchaseSuccess.Listen(_ => BtnCloseClick());
        for (var i = 0; i < RewardList.Length; i++)
        {
            var slot = RewardList[i];
            var part = i < merged.merge_gifts.Length ? Part(merged.merge_gifts[i]) : null;
            slot.SetActive(part != null);
            if (part != null) FillSlot(slot.Transform, part);
        }
        var language = LanguageManager.Instance;
        if (Desc_txt != null) Desc_txt.Content = language.GetShowContextString(merged.gift_desc);
        if (GiftName_txt != null) GiftName_txt.Content = language.GetShowContextString(merged.title);

        ShopGoodsInfo = ShopManager.Instance.GetShopGoodInfoByMergeGift(merged);
        btnBuy?.SetActive(ShopGoodsInfo != null);
        foreach (var text in new[] { discount_txt, OldPrice_txt, Price_txt }) text?.GameObject.SetActive(ShopGoodsInfo != null);
        if (ShopGoodsInfo is not { } variant)
        {
            Log.Warning($"Merged pack {merged.item_id} has no variant for its unbought parts; it shows them with nothing to buy");
            return;
        }
        if (discount_txt != null) discount_txt.Content = string.Format(CultureInfo.InvariantCulture, "{0}%OFF", Math.Round(100 - variant.discount * 100));
        var product = IAPMgr.Instance.GetProductByCommodityId(variant.commodity_id);
        if (OldPrice_txt != null)
            OldPrice_txt.Content = product != null
                ? GetPriceSymbol(product.priceString) + GetOldProductPrice(variant).ToString(CultureInfo.InvariantCulture)
                : "$" + GetOldPrice(variant).ToString(CultureInfo.InvariantCulture);
        if (Price_txt != null) Price_txt.Content = product?.priceString ?? "$" + variant.num.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy() => MessageManager.Instance.UnRegistorMessage(eventId);

    static ShopGoodsInfo? Part(string id) =>
        int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var itemId) ? Data.AllShopGoodsConfigs.GetValueOrDefault(itemId) : null;

    static void FillSlot(Transform slot, ShopGoodsInfo part)
    {
        slot.Find("Purchased")?.GameObject.SetActive(Data.playerData.itemPurchased.Contains(part.item_id.ToString(CultureInfo.InvariantCulture)));
        if (ShopRows.Items(part).FirstOrDefault(item => item.item_icon_big.Length > 0) is not { } item) return;
        if (slot.Find("icon")?.GameObject.GetComponent<Image>() is { } icon && AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Shop, item.item_icon_big) is { } sprite)
        {
            icon.Sprite = sprite;
            icon.Color = Engine.Rendering.Color.White;
        }
        if (slot.Find("Desc_Text")?.GameObject.GetComponent<Text>() is { } words) words.Content = LanguageManager.Instance.GetShowContextString(item.item_desc_big);
    }

    /// <summary>The row's own price, or for a merged row the sum of its parts' prices.</summary>
    public static float GetOldPrice(ShopGoodsInfo goods) =>
        goods.merge_gifts.Length < 2 ? goods.num : goods.merge_gifts.Sum(id => Part(id)?.num ?? 0);

    /// <summary>The text before the first digit of a store price ("US$" of "US$4.99"); "$" when it has no digit.</summary>
    public static string GetPriceSymbol(string price)
    {
        for (var i = 0; i < price.Length; i++)
            if (char.IsAsciiDigit(price[i])) return price[..i];
        return "$";
    }

    /// <summary>The store's price in currency units (micros are millionths), or for a merged row the sum over its parts.</summary>
    public static float GetOldProductPrice(ShopGoodsInfo goods)
    {
        if (goods.merge_gifts.Length >= 2) return goods.merge_gifts.Sum(id => Part(id) is { } part ? GetOldProductPrice(part) : 0);
        return IAPMgr.Instance.GetProductByCommodityId(goods.commodity_id) is { } product ? (float)(product.priceMicros / 1_000_000m) : 0;
    }

    public void BtnBuyClick()
    {
        if (ShopGoodsInfo != null) IAPMgr.Instance.StartPurchase(ShopGoodsInfo.commodity_id);
    }

    public void BtnCloseClick() => DialogManager.Instance.HideDialog(DialogName);
}
