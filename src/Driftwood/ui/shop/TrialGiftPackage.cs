/*
 * Fills a trial pack's shop panel from a goods record in Init and rewrites its countdown on each
 * Update. Init stores the record in shopGoodsInfo, which Update reads, so the countdown text is
 * left alone until a pack is set. Text fields that are null are skipped.
 */
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>The panel of a trial pack: its timed privileges, its price and the time left, never below zero.</summary>
public sealed class TrialGiftPackage : Behaviour
{
    public Text? txtPrice, txtRemainTime, txtTitle, txtDesc;
    public GameObject[] allItemsObj = [];
    public ShopGoodsInfo? shopGoodsInfo;

    public void Init(ShopGoodsInfo goods)
    {
        shopGoodsInfo = goods;
        var language = LanguageManager.Instance;
        if (txtTitle != null) txtTitle.Content = language.GetShowContextString(goods.title);
        var slot = 0;
        foreach (var item in ShopRows.Items(goods))
        {
            // Items take the boxes in order, and those beyond the last box are dropped: five items
            // and three boxes show the first three.
            if (slot >= allItemsObj.Length) break;
            var box = allItemsObj[slot++].Transform;
            // Picture and colour change together, and only when both the image and its atlas
            // sprite are found.
            if (box.Find("icon")?.GameObject.GetComponent<Image>() is { } icon && AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Shop, item.item_icon_big) is { } sprite)
            {
                icon.Sprite = sprite;
                icon.Color = Color.White;
            }
            if (box.Find("PriceNow")?.GameObject.GetComponent<Text>() is { } words) words.Content = language.GetShowContextString(item.item_desc_big);
        }
        if (txtPrice != null) txtPrice.Content = ShopRows.Price(goods);
        if (txtDesc != null) txtDesc.Content = language.GetShowContextString(goods.gift_desc);
    }

    protected override void Update()
    {
        if (shopGoodsInfo == null || txtRemainTime == null) return;
        txtRemainTime.Content = Utilities.GetTimeFromSecond(GiftPackManager.Instance.SecondsLeft(shopGoodsInfo), false, false);
    }
}
