/*
 * Lists the goods on offer once the store is ready. Awake starts a poll that calls CheckIAP each
 * second until the store has succeeded or failed; success calls LoadProduct, which filters the
 * goods through Offered and queues one AddShopGood per row. Purchase and refresh messages call
 * LoadProduct again. Rows on display are kept in shopItems by item id, which rebuilding and
 * covering both rely on. OnDestroy ends the listeners and both sequences.
 */
using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The shop: packs as banners, diamond goods and fish-bone goods, each section titled only while it has a row.
/// While the store starts it shows a loading state, after a store failure the error and a retry button. The list is
/// rebuilt when the store is ready, after every delivered purchase and when a timed banner runs out.
/// </summary>
public sealed class DialogShopScript : Behaviour
{
    public const string DialogName = "DialogShop";
    const float RowPause = 0.01f;

    public string prbBanner = ShopRows.BannerPath, prbDiamondItem = ShopRows.DiamondPath, prbFishboneItem = ShopRows.FishbonePath;
    public ContentSizeFitter? contentSizeFitter;
    public GameObject? bannerTitle, diamondTitle, fishboneTitle;
    public GameObject? bannerContainer, diamondItemContainer, fishboneItemContainer;
    public GameObject? productNode, loadingNode, errorNode;
    public Text? txtError;
    public readonly List<uint> listevents = new();
    /// <summary>
    /// Rows now on display, by item_id. LoadProduct destroys what is in here, so a row has to be
    /// registered to be cleared by the next rebuild.
    /// </summary>
    public readonly Dictionary<int, GameObject> shopItems = new();
    Sequence? loadSequence;
    /// <summary>
    /// The store poll. It is paused rather than killed when the store settles, so that BtnRetry can
    /// run it again.
    /// </summary>
    Sequence? checkSequence;

    static GameDataMgr Data => GameDataMgr.Instance;

    protected override void Awake()
    {
        listevents.Add(Messages.IapPurchaseSuccess.Listen(_ => LoadProduct()));
        listevents.Add(Messages.IapPurchaseRefresh.Listen(LoadProduct));
        loadSequence = Tweens.Sequence();
        // The callback stands before the interval, so the first check does not wait a second; -1
        // loops it without end until CheckIAP pauses it.
        checkSequence = Tweens.Sequence().AppendCallback(CheckIAP).AppendInterval(1).SetLoops(-1);
    }

    protected override void OnDestroy()
    {
        foreach (var id in listevents) MessageManager.Instance.UnRegistorMessage(id);
        listevents.Clear();
        loadSequence?.Kill();
        checkSequence?.Kill();
    }

    /// <summary>The store poll: the list once it is ready, the error once it has failed, else the loading state.</summary>
    public void CheckIAP()
    {
        var iap = IAPMgr.Instance;
        switch (iap.IAPState)
        {
            case IAPStateType.Success:
                // Without this pause the poll would tear down and rebuild the whole list each
                // second.
                checkSequence?.Pause();
                loadingNode?.SetActive(false);
                errorNode?.SetActive(false);
                productNode?.SetActive(true);
                LoadProduct();
                break;
            case IAPStateType.Failed:
                productNode?.SetActive(false);
                if (txtError != null) txtError.Content = "IAP_ERROR:" + iap.IAPInitError;
                errorNode?.SetActive(true);
                loadingNode?.SetActive(false);
                checkSequence?.Pause();
                break;
            default:
                productNode?.SetActive(false);
                errorNode?.SetActive(false);
                loadingNode?.SetActive(true);
                break;
        }
    }

    /// <summary>Rebuilds the list: the rows on offer now, one every hundredth of a second, in table order.</summary>
    public void LoadProduct()
    {
        // Rows still queued from an earlier build must go first, or they would be added to the new
        // list as well.
        loadSequence?.Kill();
        loadSequence = Tweens.Sequence();
        foreach (var title in new[] { bannerTitle, diamondTitle, fishboneTitle }) title?.SetActive(false);
        foreach (var row in shopItems.Values) World.Destroy(row);
        shopItems.Clear();
        // Offered is asked for all goods now, while AddShopGood runs later, at the row's turn.
        // With three goods on offer the rows come at 0.01, 0.02 and 0.03 s and the relayout at
        // 0.04 s.
        foreach (var goods in Data.AllShopGoodsConfigs.Values)
        {
            if (!Offered(goods)) continue;
            loadSequence.AppendInterval(RowPause).AppendCallback(() => AddShopGood(goods));
        }
        loadSequence.AppendInterval(RowPause).AppendCallback(Relayout);
    }

    /// <summary>
    /// Whether a row may be listed at all; a banner must also pass BannerShown when its turn comes.
    /// </summary>
    static bool Offered(ShopGoodsInfo goods)
    {
        var packs = GiftPackManager.Instance;
        if (goods.is_show == 0 || !GiftPackManager.OfferedHere(goods) || packs.GiftPackHasExpired(goods)) return false;
        // A pack that follows a merged pack is offered only while at least two parts of that pack
        // are unbought: with three parts and one bought, 2 are left and it stays; after another
        // purchase 1 is left and it goes. An unknown pre_gift, or one with fewer than two parts,
        // sets no limit.
        if (goods.pre_gift != 0 && Data.AllShopGoodsConfigs.TryGetValue(goods.pre_gift, out var before) && before.merge_gifts.Length >= 2)
        {
            var left = GiftPackManager.UnboughtParts(before);
            if (left < 2)
            {
                Log.Info("检测2：混合礼包:" + goods.item_id + " 失效， 剩余未购买:" + left);
                return false;
            }
        }
        if (GiftPackManager.Bought(goods.item_id)) return false;
        // An env of 0 fits everywhere, 2 only during an event and 1 only outside one.
        if (goods.env != 0 && goods.env != (GameManager.Instance.isInEvent ? 2 : 1)) return false;
        return ShopManager.Instance.GetShopGoodInfoByMergeGift(goods) != null;
    }

    /// <summary>Adds one row to its section; a banner first waits for its unlock count or stage and replaces the pack it covers.</summary>
    public void AddShopGood(ShopGoodsInfo goods)
    {
        switch (goods.style)
        {
            case ShopManager.OncePack:
                if (!BannerShown(goods)) return;
                // This comes after the BannerShown test, so a banner still locked leaves the
                // covered pack in place. Only a row already added can be removed, so the covered
                // pack has to stand earlier in the table.
                if (goods.cover_before != 0 && shopItems.Remove(goods.cover_before, out var covered)) World.Destroy(covered);
                // A banner that cannot be built is logged here, and the exception does not reach
                // the sequence that called.
                try
                {
                    bannerTitle?.SetActive(true);
                    var banner = Row(prbBanner, bannerContainer);
                    banner.GetComponent<ShopBannerItem>()!.Init(goods);
                    shopItems[goods.item_id] = banner;
                    Log.Info("shop:" + goods.item_id);
                }
                catch (Exception e)
                {
                    Log.Error("shop:" + goods.item_id + " :err:" + e.Message);
                }
                break;
            case ShopRows.DiamondStyle:
                AddNormal(goods, diamondTitle, prbDiamondItem, diamondItemContainer);
                break;
            case ShopRows.FishboneStyle:
                AddNormal(goods, fishboneTitle, prbFishboneItem, fishboneItemContainer);
                break;
        }
    }

    /// <summary>
    /// The InstrtitialCount minimum holds in every env; the stage and video conditions count only
    /// for env 2. There, a VideoCount condition of 5 hides the banner at a record of 4 and shows it
    /// at 5. A SailStage condition that does not begin with "2-" is not tested, and the banner
    /// shows.
    /// </summary>
    static bool BannerShown(ShopGoodsInfo goods)
    {
        var records = Data.recordData;
        if (goods.show_type == (int)GiftPackUnlockCondition.InstrtitialCount
            && records.GetRecordValue(GiftPackManager.InterstitialRecord) < ShopRows.Number(goods.show_condition)) return false;
        if (goods.env != 2) return true;
        if (goods.show_type == (int)GiftPackUnlockCondition.SailStage && goods.show_condition.StartsWith("2-", StringComparison.Ordinal))
            return GiftPackManager.StageReached(goods.show_condition);
        if (goods.show_type == (int)GiftPackUnlockCondition.VideoCount)
            return records.GetRecordValue(GiftPackManager.VideoRecord) >= ShopRows.Number(goods.show_condition);
        return true;
    }

    void AddNormal(ShopGoodsInfo goods, GameObject? title, string template, GameObject? container)
    {
        title?.SetActive(true);
        var row = Row(template, container);
        row.GetComponent<ShopNormalItem>()!.Init(goods);
        shopItems[goods.item_id] = row;
    }

    /// <summary>
    /// Returns an active row or throws: a missing container or template is an error, not a row to
    /// skip.
    /// </summary>
    static GameObject Row(string template, GameObject? container)
    {
        var row = ResourceManager.LoadResource(template, container?.Transform ?? throw new InvalidOperationException("the shop has no row container"))
            ?? throw new InvalidOperationException("no row template " + template);
        row.SetActive(true);
        return row;
    }

    /// <summary>
    /// Queued as the last step of LoadProduct, so the size is worked out once, with the rows in
    /// place.
    /// </summary>
    void Relayout()
    {
        if (contentSizeFitter != null) LayoutRebuilder.ForceRebuildLayoutImmediate(contentSizeFitter.GameObject.RectTransform());
    }

    /// <summary>The retry button: starts the store again and polls it anew.</summary>
    public void BtnRetry()
    {
        IAPMgr.Instance.Initialize();
        // Restarting after Initialize makes the poll read the state as the new attempt left it.
        // The poll was paused when the store failed, so without this the error would stay on
        // screen.
        checkSequence?.Restart();
        checkSequence?.Play();
    }

    public void BtnCloseClick() => DialogManager.Instance.HideDialog(DialogName);
}
