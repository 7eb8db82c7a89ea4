namespace Driftwood.Services;

/// <summary>
/// The shop: goods, purchases and the privileges they grant. Until the shop's dialogs exist it answers which
/// goods a store product delivers, and a request to buy goods opens nothing.
/// </summary>
public sealed class ShopManager : Singleton<ShopManager>
{
    public override bool Init() => true;

    /// <summary>The goods whose commodity the product sells; none for none or an unknown product.</summary>
    public ShopGoodsInfo? GetShopGoodsInfoByProduct(ProductInfo? product)
    {
        if (product == null) return null;
        foreach (var goods in GameDataMgr.Instance.AllShopGoodsConfigs.Values)
            if (goods.commodity_id == product.commodity_id) return goods;
        return null;
    }

    /// <summary>The buy dialog of those goods; the shop's dialogs are not built, so nothing opens.</summary>
    public void OpenBuyUIByShopGoodInfo(ShopGoodsInfo? goods, bool sendEvent)
    {
        Log.Warning($"The shop's buy dialog is not built: goods {goods?.item_id.ToString() ?? "none"} cannot be bought yet");
    }
}
