/*
 * Shows one pack as a shop banner and opens its buy dialog on a click. Init fills the banner from
 * a goods row, and Update then counts down a timed pack and asks for a refresh when the time is
 * out.
 */
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>A pack's banner in the shop: title, picture, its privilege and discount badges and, for a timed pack, the time left.</summary>
public sealed class ShopBannerItem : Behaviour
{
    public Text? txtTitle;
    public Image? imgBanner;
    public GameObject? rtIcon, adIcon, remainTimeObject;
    public Text? txtRemainTime;
    public ShopGoodsInfo? shopGoodsInfo;
    /// <summary>
    /// Set with the first refresh request and not reset by Init; without it Update would post again
    /// every frame after the end.
    /// </summary>
    bool refreshPosted;

    public void Init(ShopGoodsInfo goods)
    {
        shopGoodsInfo = goods;
        if (txtTitle != null) txtTitle.Content = LanguageManager.Instance.GetShowContextString(goods.title);
        if (imgBanner != null && AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Shop, goods.banner) is { } sprite) imgBanner.Sprite = sprite;
        // Hides the badges first, so a repeated Init leaves none from the previous goods.
        if (rtIcon != null)
            for (var i = 0; i < rtIcon.Transform.ChildCount; i++) rtIcon.Transform.GetChild(i).GameObject.SetActive(false);
        adIcon?.SetActive(false);
        // The items are checked one by one, so a pack can light several badges.
        foreach (var item in ShopRows.Items(goods))
        {
            if (item.privilege == (int)GiftRewardType.Remove_ADS)
            {
                adIcon?.SetActive(true);
                Badge("NoAd")?.SetActive(true);
            }
            else if (item.privilege == (int)GiftRewardType.Product_2X) Badge("DoubleReward")?.SetActive(true);
        }
        // An empty text needs no call, as the loop above has already hidden the badge.
        if (goods.discount_info.Length > 0) ShopRows.ShowDiscount(Badge("Discount"), goods.discount_info);
        remainTimeObject?.SetActive(goods.last_time > 0);
    }

    GameObject? Badge(string name) => rtIcon?.Transform.Find(name)?.GameObject;

    /// <summary>The time left; once it is out, the shop is asked once to rebuild, which drops the banner.</summary>
    protected override void Update()
    {
        // A last_time of 0 marks a pack without a limit, which has no countdown.
        if (shopGoodsInfo is not { last_time: > 0 } goods) return;
        var left = GiftPackManager.Instance.SecondsLeft(goods);
        if (txtRemainTime != null) txtRemainTime.Content = Utilities.GetTimeFromSecond(left, false, false);
        if (left > 0 || refreshPosted) return;
        refreshPosted = true;
        Messages.IapPurchaseRefresh.Post();
    }

    public void OnClick() => ShopManager.Instance.OpenBuyUIByShopGoodInfo(shopGoodsInfo, true);
}
