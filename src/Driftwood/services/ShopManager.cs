using System.Globalization;
using System.Text.Json.Nodes;
using Driftwood.Ui;

namespace Driftwood.Services;

/// <summary>
/// The shop: grants paid goods rows (survivors, animals, wood, diamonds, fish bones, privileges), keeps the
/// purchase records of the player (<see cref="PlayerData.IAPNum"/>, <see cref="PlayerData.itemPurchased"/>),
/// starts the purchase service at the first game scene, and finds the goods of a store product. A style-"1"
/// pack is granted once; a merged pack is granted as its parts.
/// </summary>
public sealed class ShopManager : Singleton<ShopManager>
{
    public const string OncePack = "1";
    public const string NewMemberLight = "Prefab/Effects/Fx_ShipLight_01";
    const float LightSeconds = 10;
    const float MergedFactorTolerance = 0.1f;

    /// <summary>The purchase service has been started this run.</summary>
    bool iapInited;

    static GameDataMgr Data => GameDataMgr.Instance;
    static PlayerData Player => Data.playerData;

    public override bool Init()
    {
        Messages.IapPurchaseSuccess.Listen(PurcahseSuccess);
        Messages.DiamondPurchaseSuccess.Listen(DiamondPurcahseSuccess);
        Messages.GameSceneLoaded.Listen(() =>
        {
            if (iapInited) return;
            iapInited = true;
            IAPMgr.Instance.Initialize();
        });
        RebuildIAPNum();
        return true;
    }

    /// <summary>A save from before the total was kept: the store prices of the packs already granted.</summary>
    void RebuildIAPNum()
    {
        if (Player.IAPNum != 0 || Player.itemPurchased.Count == 0) return;
        foreach (var id in Player.itemPurchased)
        {
            if (!int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var itemId)
                || !Data.AllShopGoodsConfigs.TryGetValue(itemId, out var goods)
                || !Data.AllProductConfigs.TryGetValue(goods.commodity_id, out var product))
            {
                Log.Error($"The purchase total leaves out pack \"{id}\": it has no goods row or store product");
                continue;
            }
            Player.IAPNum += product.price;
        }
    }

    /// <summary>The buy dialog of a goods row: the merged-pack dialog for a merged pack, the pack dialog for any other.</summary>
    public void OpenBuyUIByShopGoodInfo(ShopGoodsInfo? shopGoodInfo, bool IsSendEvent)
    {
        if (shopGoodInfo == null) return;
        if (shopGoodInfo.merge_gifts.Length >= 2)
        {
            var merged = ResourceManager.LoadAssetPrefab<DialogShopGiftsPackScript>(DialogShopGiftsPackScript.TemplatePath);
            merged?.Init(shopGoodInfo);
            DialogManager.Instance.ShowDialog(DialogShopGiftsPackScript.DialogName, merged?.GameObject);
        }
        else
        {
            var pack = ResourceManager.LoadAssetPrefab<DialogShopGiftPackScript>(DialogShopGiftPackScript.TemplatePath);
            pack?.Init(shopGoodInfo);
            DialogManager.Instance.ShowDialog(DialogShopGiftPackScript.DialogName, pack?.GameObject);
        }
        if (IsSendEvent) Analysis.Instance.SendEvent("click_package", new JsonObject { ["commodity_id"] = shopGoodInfo.commodity_id });
    }

    /// <summary>
    /// What a goods row sells now: itself, or for a merged pack the variant (the last in table order) that sells
    /// exactly its unbought parts at the current offer factor; none when no variant does.
    /// </summary>
    public ShopGoodsInfo? GetShopGoodInfoByMergeGift(ShopGoodsInfo shopGoodInfo)
    {
        if (shopGoodInfo.merge_gifts.Length <= 1) return shopGoodInfo;
        var factor = GiftPackManager.Instance.GetThreeInOneGiftPackSales();
        var left = 0;
        foreach (var part in shopGoodInfo.merge_gifts)
            if (!Player.itemPurchased.Contains(part)) left++;
        ShopGoodsInfo? found = null;
        foreach (var row in Data.AllShopGoodsConfigs.Values)
        {
            if (Math.Abs(row.discount - factor) > MergedFactorTolerance || row.merge_gifts.Length != left) continue;
            var sellsLeft = true;
            foreach (var part in row.merge_gifts)
                if (Player.itemPurchased.Contains(part) || Array.IndexOf(shopGoodInfo.merge_gifts, part) < 0) sellsLeft = false;
            if (sellsLeft) found = row;
        }
        return found;
    }

    /// <summary>The first goods row, in table order, that sells the product's commodity; none for none.</summary>
    public ShopGoodsInfo? GetShopGoodsInfoByProduct(Product? product)
    {
        if (product == null) return null;
        foreach (var goods in Data.AllShopGoodsConfigs.Values)
            if (goods.commodity_id.ToString(CultureInfo.InvariantCulture) == product.commodityId) return goods;
        return null;
    }

    /// <summary>A new order was delivered: its store price counts toward the total and its goods are granted.</summary>
    public void PurcahseSuccess(Product product)
    {
        if (GetShopGoodsInfoByProduct(product) is not { } goods)
        {
            Log.Error($"Store product \"{product.productId}\" sells no goods row; nothing granted");
            return;
        }
        if (Data.AllProductConfigs.TryGetValue(goods.commodity_id, out var row)) Player.IAPNum += row.price;
        DispatchReward(goods);
    }

    public void DiamondPurcahseSuccess(ShopGoodsInfo goods) => DispatchReward(goods);

    /// <summary>Grants a goods row: a merged pack as its parts, a once-only pack once, then each item and its privilege; saves.</summary>
    public void DispatchReward(ShopGoodsInfo shopGoodsInfo)
    {
        if (shopGoodsInfo.merge_gifts.Length >= 2)
        {
            foreach (var part in shopGoodsInfo.merge_gifts)
                if (GoodsRow(part) is { } goods) DispatchReward(goods);
            return;
        }
        var itemId = shopGoodsInfo.item_id.ToString(CultureInfo.InvariantCulture);
        if (shopGoodsInfo.style == OncePack)
        {
            if (Player.itemPurchased.Contains(itemId))
            {
                Log.Info("内购:::此非消耗商品，已发放:" + itemId);
                return;
            }
            Player.itemPurchased.Add(itemId);
        }
        foreach (var part in shopGoodsInfo.content.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || !Data.AllShopItemConfigs.TryGetValue(id, out var item))
            {
                Log.Error($"Goods {itemId} name shop item \"{part}\", which is not in the item table; skipped");
                continue;
            }
            Log.Info($"内购:::ShopManager 发放内购物品{shopGoodsInfo.commodity_id} {item.item_id} {item.item_type}");
            GrantItem(shopGoodsInfo, item);
            GrantPrivilege(item);
        }
        Messages.PurchaseFinished.Post();
        Data.SaveGameData();
    }

    static ShopGoodsInfo? GoodsRow(string id)
    {
        if (int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var itemId) && Data.AllShopGoodsConfigs.TryGetValue(itemId, out var goods)) return goods;
        Log.Error($"A merged pack names goods \"{id}\", which is not in the goods table; skipped");
        return null;
    }

    static void GrantItem(ShopGoodsInfo goods, ShopItemInfo item)
    {
        switch ((RewardType)item.item_type)
        {
            case RewardType.Survivor:
                GrantMember(goods, item, live: boat => GameManager.Instance.survivorCtrl.AddOneSurvivorByTableIndex(boat, boat.birthPoint, Number(item), true, false) is { gameObject: { } model }
                        ? [model] : [],
                    saved: eventWorld => GameManager.Instance.survivorCtrl.AddOneSurvivorByTableIndex(eventWorld ? Data.eventData.survivorData : Data.survivorData, Number(item)));
                break;
            case RewardType.Animal:
                GrantMember(goods, item, live: boat => boat.animalCtrl?.AddOneAnimalByTableIdex(boat.birthPoint, Number(item), true, false) is { } animal
                        ? animal.gameObjects.Values.ToList() : [],
                    saved: eventWorld => GameManager.Instance.Boat?.animalCtrl?.AddOneAnimalByTableIdex(eventWorld ? Data.eventData.animalData : Data.animalData, Number(item)));
                break;
            case RewardType.EeanPerSecond:
                DialogRewardScript.Show(RewardType.Wood, WoodWorth(BuffManager.Instance.GetProductNumPerSecond(), item.param), commandParams: new DialogManager.DialogCommandParams());
                break;
            case RewardType.Diamond:
                DialogRewardScript.Show(RewardType.Diamond, new BigNumber(item.param), commandParams: new DialogManager.DialogCommandParams());
                Analysis.Instance.SendEvent("e_gem_get", new JsonObject { ["num"] = item.param, ["canal"] = "recharge" });
                break;
            case RewardType.FishBone:
                DialogRewardScript.Show(RewardType.FishBone, new BigNumber(Number(item)), commandParams: new DialogManager.DialogCommandParams());
                break;
        }
    }

    /// <summary>
    /// A survivor or animal joins the receiving world: aboard, with its notice, a light and its badge, when that
    /// world is in play; else only into that world's saved crew. One already owned is not added again.
    /// </summary>
    static void GrantMember(ShopGoodsInfo goods, ShopItemInfo item, Func<Boat, List<GameObject>> live, Action<bool> saved)
    {
        var eventWorld = goods.effect_env == 2;
        if (eventWorld != GameManager.Instance.isInEvent || GameManager.Instance.Boat is not { } boat)
        {
            saved(eventWorld);
            return;
        }
        var models = live(boat);
        if (models.Count == 0) return;
        foreach (var model in models) Light(model);
        if ((RewardType)item.item_type == RewardType.Survivor) RedDotSystem.Instance.ActiveRedDot("Npc.Survivor." + item.param, 0);
    }

    static void Light(GameObject model)
    {
        if (ResourceManager.LoadAssetPrefab(NewMemberLight) is not { } light) return;
        light.Transform.SetParent(model.Transform, worldPositionStays: false);
        light.Transform.LocalPosition = Vector3.Zero;
        World.Current.Destroy(light, LightSeconds);
    }

    static void GrantPrivilege(ShopItemInfo item)
    {
        var gifts = Player.giftData;
        switch ((GiftRewardType)item.privilege)
        {
            case GiftRewardType.Remove_ADS:
                gifts.Remove_ADS = true;
                AdMgr.Instance.HideBannerAD();
                break;
            case GiftRewardType.Product_2X:
                gifts.Product_2X = true;
                break;
            case GiftRewardType.Remove_Interstitial:
                gifts.Remove_Interstitial = true;
                break;
            case GiftRewardType.Remove_ADS_Trail:
                gifts.Remove_ADS_Trail = true;
                AdMgr.Instance.HideBannerAD();
                StartTrial(gifts, item);
                return;
            case GiftRewardType.Product_2X_Trail:
                gifts.Product_2X_Trail = true;
                StartTrial(gifts, item);
                return;
            default:
                return;
        }
        Messages.PrivilegeUpdate.Post();
    }

    /// <summary>One timer serves both trials: a new trial replaces whatever time was left; each trial shows its own pop-up.</summary>
    static void StartTrial(GiftData gifts, ShopItemInfo item)
    {
        gifts.Gift_Trail_Time = item.last_time * 60f;
        Messages.PrivilegeUpdate.Post();
        DialogRewardPrivilegeScript.Show(item.item_id);
    }

    /// <summary>Wood worth that many seconds of production, as a big number rounded down to a whole amount.</summary>
    public static BigNumber WoodWorth(float perSecond, string seconds)
    {
        var worth = new BigNumber(perSecond) * new BigNumber(seconds);
        if (worth.Length < 0) return new BigNumber();
        if (worth.Length >= BigNumber._exact) return worth;
        // The mantissa is a float: 12.5 × 60 may come out a hair under 750, which is still 750.
        var whole = Math.Floor(worth.ToDouble() * (1 + 1e-6));
        return new BigNumber((float)whole);
    }

    static int Number(ShopItemInfo item) =>
        int.TryParse(item.param, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}

/// <summary>The privilege a shop item grants (its "privilege" column).</summary>
public enum GiftRewardType
{
    None = 0,
    Remove_ADS = 1,
    Product_2X = 2,
    Add_Offline_Time = 3,
    Remove_Interstitial = 4,
    Remove_ADS_Trail = 5,
    Product_2X_Trail = 6,
}
