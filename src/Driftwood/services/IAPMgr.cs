using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Driftwood.Ui;

namespace Driftwood.Services;

/// <summary>
/// Buys goods for real money: starts the store, keeps its products, runs one purchase at a time behind the wait
/// mask, and delivers each paid order once. An order is granted only when it answers a purchase the player
/// started (or a restore), the verifier passes it and it is not among the orders already delivered (kept with
/// the player's record); then it is granted and saved first and ended in the store after, so a crash between
/// the two leaves an order the next report only ends again. A purchase the store never answers gives up after
/// <see cref="PurchaseTimeoutSeconds"/>; its late report is still delivered.
/// </summary>
public sealed class IAPMgr : Singleton<IAPMgr>
{
    public const float PurchaseTimeoutSeconds = 60;
    const string Recharge = "googleplay";

    public IAPStateType IAPState = IAPStateType.None;
    public string IAPInitError = "";
    public bool PurchaseInProgress;
    public Dictionary<int, Product> Products = new();
    public IAPInterface? iAPInterface;
    public int payCommodityId;

    /// <summary>Checks each reported order before anything is granted for it.</summary>
    public IPurchaseVerifier Verifier { get; set; } = new PassingVerifier();

    /// <summary>Commodities whose purchase timed out: a report for one of them still answers the player's purchase.</summary>
    readonly HashSet<int> timedOut = new();
    bool restoring;
    int purchaseNumber;

    static List<string> Delivered => GameDataMgr.Instance.playerData.deliveredOrders;

    /// <summary>Starts (or restarts) the store; its answer makes the state Success or Failed.</summary>
    public void Initialize()
    {
        iAPInterface = new DesktopIAP();
        iAPInterface.Initialize();
        IAPState = IAPStateType.InProgress;
    }

    public void OnInitialized(string details)
    {
        JsonObject json;
        try { json = JsonNode.Parse(details) as JsonObject ?? new JsonObject(); }
        catch (JsonException e)
        {
            Log.Error($"The store's product details are not JSON, the table's values stand: {e.Message}");
            json = new JsonObject();
        }
        Products = iAPInterface?.OnInitialized(json) ?? new();
        IAPState = IAPStateType.Success;
        Messages.IapProductDetailsSuccess.Post();
        Analysis.Instance.SendEvent("IAP_INIT_SUCCESS");
    }

    public void OnInitializeFailed(string code)
    {
        IAPState = IAPStateType.Failed;
        IAPInitError = iAPInterface?.OnInitializeFailed(code) ?? "";
        Analysis.Instance.SendEvent("IAP_ERROR", new JsonObject { ["msg"] = IAPInitError });
    }

    public Product? GetProductByCommodityId(int commodityId) => Products.GetValueOrDefault(commodityId);

    public Product? GetProductByProductId(string productId)
    {
        var commodity = iAPInterface?.CommodityIdByProductId(productId);
        if (string.IsNullOrEmpty(commodity)) return null;
        return int.TryParse(commodity, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? GetProductByCommodityId(id) : null;
    }

    /// <summary>Starts buying a commodity: only with the store ready, no other purchase running and a product for it.</summary>
    public void StartPurchase(int commodityId)
    {
        if (IAPState != IAPStateType.Success || PurchaseInProgress || GetProductByCommodityId(commodityId) is not { } product) return;
        PurchaseInProgress = true;
        payCommodityId = commodityId;
        iAPInterface!.StartPurchase(product);
        ShowMask(true);
        Analysis.Instance.SendEvent("click_buywill", new JsonObject { ["item"] = commodityId, ["price"] = Price(commodityId), ["recharge"] = Recharge });
        var number = ++purchaseNumber;
        CoroutineManager.StartCoroutine(GiveUp(number, commodityId));
    }

    IEnumerator GiveUp(int number, int commodityId)
    {
        yield return new WaitForSecondsRealtime(PurchaseTimeoutSeconds);
        if (!PurchaseInProgress || number != purchaseNumber) yield break;
        Log.Warning($"The store did not answer the purchase of {commodityId} in {PurchaseTimeoutSeconds} s; a later report is still delivered");
        timedOut.Add(commodityId);
        EndPurchase();
        SendFailure(commodityId, "timeout");
    }

    /// <summary>Asks the store to report the orders it still holds; they are delivered like answered purchases until it says it is done.</summary>
    public void RestorePurchase()
    {
        if (iAPInterface == null) return;
        restoring = true;
        iAPInterface.RestorePurchase();
    }

    public void OnTransactionsRestored(bool success) => restoring = false;

    /// <summary>An order the store reports.</summary>
    public void ProcessPurchase(string report)
    {
        if (Parse(report) is not { } json) return;
        var productId = Text(json, "productId");
        var orderId = Text(json, "orderId");
        if (GetProductByProductId(productId) is not { } product)
        {
            Log.Error($"The store reported order \"{orderId}\" of \"{productId}\", which is no configured product; left open");
            return;
        }
        var commodity = product.CommodityId;
        var answersPlayer = PurchaseInProgress && commodity == payCommodityId;
        var purchase = new Purchase
        {
            receipt = Text(json, "purchaseToken"),
            appOrderId = orderId,
            isRestore = json["acknowledged"] is not JsonValue flag || !flag.TryGetValue<bool>(out var acknowledged) || acknowledged,
            orderOriginalJson = json,
        };
        if (orderId.Length == 0)
        {
            Log.Error($"The store reported an order of \"{productId}\" without an order id; left open");
            if (answersPlayer) FailPurchase(commodity, "no order id");
            return;
        }
        product.purchases[orderId] = purchase;
        if (Delivered.Contains(orderId))
        {
            Log.Info($"Order \"{orderId}\" was delivered before; it is only ended again");
            iAPInterface!.ConsumeProduct(product, orderId);
            if (answersPlayer) EndPurchase();
            return;
        }
        if (!answersPlayer && !timedOut.Remove(commodity) && !restoring)
        {
            product.purchases.Remove(orderId);
            Log.Warning($"The store reported order \"{orderId}\" of {commodity}, which no purchase or restore asked for; left open");
            return;
        }
        if (!Verifier.Verify(product, purchase))
        {
            product.purchases.Remove(orderId);
            Log.Warning($"Order \"{orderId}\" of {commodity} did not pass verification; nothing granted, left open");
            if (answersPlayer) FailPurchase(commodity, "unverified");
            return;
        }
        ConsumeProduct(productId, orderId);
        if (answersPlayer) PurchaseInProgress = false;
    }

    /// <summary>Delivers a new order: recorded and granted (the shop saves), then ended in the store, the mask hidden, the payment reported.</summary>
    public void ConsumeProduct(string productId, string appOrderId)
    {
        if (GetProductByProductId(productId) is not { } product) return;
        Delivered.Add(appOrderId);
        Messages.IapPurchaseSuccess.PostNow(product);
        var isNew = iAPInterface!.ConsumeProduct(product, appOrderId);
        ShowMask(false);
        if (!isNew) return;
        var commodity = product.CommodityId;
        Analysis.Instance.SendEvent("e_pay", new JsonObject { ["item"] = commodity, ["price"] = Price(commodity), ["recharge"] = Recharge });
        if (commodity == 1020) Analysis.Instance.SendEvent("buy_1020");
        AppsFlyerAnalysis.AfPurchase(product);
        GameDataMgr.Instance.playerData.IAPRevenueTotal += Price(commodity);
    }

    /// <summary>The purchase failed or was cancelled in the store.</summary>
    public void OnPurchaseFailed(string error)
    {
        if (!PurchaseInProgress)
        {
            Log.Warning("The store reported a failed purchase while none runs: " + error);
            return;
        }
        FailPurchase(payCommodityId, error);
    }

    void FailPurchase(int commodityId, string error)
    {
        EndPurchase();
        SendFailure(commodityId, error);
    }

    void EndPurchase()
    {
        PurchaseInProgress = false;
        ShowMask(false);
    }

    static void SendFailure(int commodityId, string error) =>
        Analysis.Instance.SendEvent("e_pay_faild", new JsonObject { ["item"] = commodityId, ["rechargeError"] = error, ["recharge"] = Recharge });

    /// <summary>The wait mask over everything but the store's own dialog.</summary>
    static void ShowMask(bool show) => UICreater.Instance.LoadingMask?.SetActive(show);

    /// <summary>The price of the goods row sold under that commodity; 0 for none.</summary>
    static float Price(int commodityId) => GameDataMgr.Instance.AllShopGoodsConfigs.TryGetValue(commodityId, out var goods) ? goods.num : 0;

    static JsonObject? Parse(string report)
    {
        try
        {
            if (JsonNode.Parse(report) is JsonObject json) return json;
        }
        catch (JsonException) { }
        Log.Error("The store's purchase report is not a JSON object; left open: " + report);
        return null;
    }

    static string Text(JsonObject json, string name) =>
        json[name] is JsonValue value && value.TryGetValue<string>(out var text) ? text : "";
}
