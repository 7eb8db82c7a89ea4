using System.Globalization;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>What the shop's rows share: their templates, the first item of a goods row and its price text.</summary>
public static class ShopRows
{
    public const string Folder = "Prefab/Dialog/Shop/";
    public const string BannerPath = Folder + "ShopBannerItem";
    public const string DiamondPath = Folder + "ShopDiamondItem";
    public const string FishbonePath = Folder + "ShopFishboneItem";
    public const string DiamondStyle = "2";
    public const string FishboneStyle = "3";
    public const int StoreCurrency = 1, DiamondCurrency = 2;

    /// <summary>The first shop item of the row's content; none for an empty or broken one.</summary>
    public static ShopItemInfo? FirstItem(ShopGoodsInfo goods) => Items(goods).FirstOrDefault();

    /// <summary>The shop items of the row's content, in order; an id without an item row is logged and skipped.</summary>
    public static IEnumerable<ShopItemInfo> Items(ShopGoodsInfo goods)
    {
        foreach (var part in goods.content.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                && GameDataMgr.Instance.AllShopItemConfigs.TryGetValue(id, out var item)) yield return item;
            else Log.Error($"Goods {goods.item_id} name shop item \"{part}\", which is not in the item table");
        }
    }

    /// <summary>The discount badge shows exactly while the row has a discount text, which its child "Text" shows.</summary>
    public static void ShowDiscount(GameObject? badge, string discount)
    {
        if (badge == null) return;
        badge.SetActive(discount.Length > 0);
        if (discount.Length > 0 && badge.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } text) text.Content = discount;
    }

    /// <summary>Diamonds as a plain number; money as the store's price, or "$" and the table's before the store knows it.</summary>
    public static string Price(ShopGoodsInfo goods)
    {
        if (goods.currency == DiamondCurrency) return goods.num.ToString(CultureInfo.InvariantCulture);
        return IAPMgr.Instance.GetProductByCommodityId(goods.commodity_id)?.priceString is { Length: > 0 } store
            ? store : "$" + goods.num.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The picture, count, diamond mark and price of a diamond or fish-bone row or of its confirmation.</summary>
    public static void Fill(ShopGoodsInfo goods, Image? picture, Text? txtNum, string countPrefix, GameObject? diamondIcon, Text? txtPrice)
    {
        if (FirstItem(goods) is { } item)
        {
            if (picture != null && AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Shop, item.item_icon) is { } sprite)
            {
                picture.Sprite = sprite;
                picture.Color = Color.White;
            }
            if (txtNum != null) txtNum.Content = countPrefix + item.param;
        }
        else Log.Error($"Goods {goods.item_id} hold no shop item to show");
        diamondIcon?.SetActive(goods.currency == DiamondCurrency);
        if (txtPrice != null) txtPrice.Content = Price(goods);
    }

    public static int Number(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
