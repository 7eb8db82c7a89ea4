/*
 * Sells one gift pack through the store. Init fills the half of the dialog that matches the pack's
 * type and starts listening for delivered purchases. The buy button only starts the purchase and
 * leaves the dialog open; the purchase message closes it later, and OnDestroy ends the listening.
 */
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The buy dialog of one pack: a custom pack lists its items, a trial pack shows its trials and the time left. It
/// closes on any delivered purchase; an expired pack answers the buy button with the expiry notice.
/// </summary>
public sealed class DialogShopGiftPackScript : Behaviour
{
    public const string DialogName = "DialogShopGiftPack";
    public const string TemplatePath = ShopRows.Folder + DialogName;
    public const int CustomPack = 1, TrialPack = 2;

    public Text? title, txtPrice;
    public Image? picBanner;
    public string giftItemTemplate = GiftPackItem.TemplatePath;
    public GameObject? adIcon, itemContainer, discountNode, customGiftPack, trailGiftPack;
    public ShopGoodsInfo? shopGoodsInfo;
    /// <summary>
    /// Id of the purchase listener, set by Init and released in OnDestroy. It holds a single id, so
    /// Init is meant to run once per dialog.
    /// </summary>
    uint eventId;

    public void Init(ShopGoodsInfo goods)
    {
        eventId = Messages.IapPurchaseSuccess.Listen(_ => BtnCloseClick());
        shopGoodsInfo = goods;
        // A type other than these two switches neither node and fills nothing, though the row is
        // stored and the listener is on.
        switch (goods.type)
        {
            case TrialPack:
                customGiftPack?.SetActive(false);
                trailGiftPack?.SetActive(true);
                GetComponentInChildren<TrialGiftPackage>()?.Init(goods);
                break;
            case CustomPack:
                customGiftPack?.SetActive(true);
                trailGiftPack?.SetActive(false);
                InitCustomGiftPack(goods);
                break;
        }
    }

    protected override void OnDestroy() => MessageManager.Instance.UnRegistorMessage(eventId);

    /// <summary>
    /// The ad icon starts hidden and comes on if at least one listed item carries the Remove_ADS
    /// privilege. An item whose row cannot be made is skipped before that test, so it does not turn
    /// the icon on.
    /// </summary>
    public void InitCustomGiftPack(ShopGoodsInfo goods)
    {
        if (title != null) title.Content = LanguageManager.Instance.GetShowContextString(goods.title);
        adIcon?.SetActive(false);
        foreach (var item in ShopRows.Items(goods))
        {
            if (itemContainer == null || ResourceManager.LoadResource(giftItemTemplate, itemContainer.Transform) is not { } row) continue;
            row.SetActive(true);
            row.GetComponent<GiftPackItem>()?.Init(item);
            if (item.privilege == (int)GiftRewardType.Remove_ADS) adIcon?.SetActive(true);
        }
        if (txtPrice != null) txtPrice.Content = ShopRows.Price(goods);
        // Without a sprite for this banner name the picture keeps the one it has.
        if (picBanner != null && AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Shop, goods.banner) is { } sprite) picBanner.Sprite = sprite;
        ShopRows.ShowDiscount(discountNode, goods.discount_info);
    }

    public void BtnBuyClick()
    {
        if (shopGoodsInfo is not { } goods) return;
        // Expiry is tested at the click because a pack can run out while its dialog stands open.
        // The notice's button hides only the notice, so this dialog stays beneath it.
        if (GiftPackManager.Instance.GiftPackHasExpired(goods))
        {
            var notice = ResourceManager.LoadAssetPrefab<DialogCommon>(UiTemplatePaths.DialogCommon);
            DialogManager.Instance.ShowDialog(DialogCommon.DialogName, notice?.GameObject);
            notice?.SetData("Common_Exit_Title", "Package_exceed", "Rate_Btn_Yes", () => DialogManager.Instance.HideDialog(DialogCommon.DialogName), "", null);
            return;
        }
        IAPMgr.Instance.StartPurchase(goods.commodity_id);
    }

    public void BtnCloseClick() => DialogManager.Instance.HideDialog(DialogName);
}
