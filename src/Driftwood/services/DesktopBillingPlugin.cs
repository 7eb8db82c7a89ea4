using System.Globalization;
using System.Text.Json.Nodes;
using Driftwood.Engine.Kits;

namespace Driftwood.Services;

/// <summary>
/// The desktop store, standing in for the platform's billing plugin: the same calls, answered on the main thread
/// after the asking call has returned, through the receiver object "IAP". Product details come from the store
/// product table (prices in millionths, as a store gives them); a purchase asks the player in the store's own
/// dialog (Buy, Cancel, Fail) or takes a scripted answer; orders are kept in the <see cref="StoreLedger"/>.
/// No money moves: Buy records an order and reports it.
/// </summary>
public sealed class DesktopBillingPlugin
{
    public const string CancelledError = "USER_CANCELED";
    public const string FailedError = "ERROR: the desktop store declined the payment";

    readonly World world;
    readonly StoreLedger ledger;
    string receiver = IAP.ReceiverName;

    public DesktopBillingPlugin()
    {
        world = World.Current;
        ledger = new StoreLedger(world.Folders.PersistentDataPath);
    }

    public StoreLedger Ledger => ledger;

    /// <summary>Starts the store with the products list: {commodity id: {"googleplay_id", "item_type"}}.</summary>
    public void init(string receiverName, string productsJson)
    {
        receiver = receiverName;
        if (StoreScript.Current.StartFailure is { } code)
        {
            Answer(r => r.OnInitializeFailed(code));
            return;
        }
        var details = new JsonObject();
        if (JsonNode.Parse(productsJson) is JsonObject list)
            foreach (var (commodity, entry) in list)
            {
                var productId = (string?)entry?["googleplay_id"] ?? "";
                details[productId] = Details(commodity, productId).ToJsonString();
            }
        var text = details.ToJsonString();
        Answer(r => r.OnInitialized(text));
    }

    /// <summary>What the store says of a product; its price is the table's, in US dollars.</summary>
    static JsonObject Details(string commodity, string productId)
    {
        var id = int.TryParse(commodity, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        var price = GameDataMgr.Instance.AllProductConfigs.TryGetValue(id, out var row) ? row.price : 0;
        var title = GameDataMgr.Instance.AllShopGoodsConfigs.TryGetValue(id, out var goods) ? LanguageManager.Instance.GetShowContextString(goods.title) : productId;
        return new JsonObject
        {
            ["productId"] = productId,
            ["price"] = "$" + price.ToString(CultureInfo.InvariantCulture),
            ["price_amount_micros"] = Micros(price),
            ["price_currency_code"] = "USD",
            ["title"] = title,
            ["description"] = "Driftwood goods " + commodity,
        };
    }

    /// <summary>A price in millionths: the float's shortest decimal form, so 4.99 is 4990000 and not a hair less.</summary>
    public static long Micros(float price) => (long)decimal.Truncate((decimal)price * 1_000_000m);

    public void doPay(string productId, string unused, int zero)
    {
        var script = StoreScript.Current;
        if (script.Scripted)
        {
            var answer = script.Answers.Count > 0 ? script.Answers.Dequeue() : StoreAnswer.Silent;
            KitAnswer.NextFrame(world, () => Decide(productId, answer));
            return;
        }
        StoreDialog.Show(productId, TitleOf(productId), PriceOf(productId), answer => Decide(productId, answer));
    }

    void Decide(string productId, StoreAnswer answer)
    {
        switch (answer)
        {
            case StoreAnswer.Buy:
                var order = new StoreOrder
                {
                    orderId = "DW." + Guid.NewGuid().ToString("N")[..20].ToUpperInvariant(),
                    productId = productId,
                    purchaseToken = Guid.NewGuid().ToString("N"),
                    time = DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture),
                };
                ledger.Add(order);
                Report(order);
                break;
            case StoreAnswer.Cancel:
                Answer(r => r.OnPurchaseFailed(CancelledError));
                break;
            case StoreAnswer.Fail:
                Answer(r => r.OnPurchaseFailed(FailedError));
                break;
        }
    }

    public void consumePurchase(string orderId) => End(orderId, o => o.consumed = o.acknowledged = true);

    public void acknowledgePurchase(string orderId) => End(orderId, o => o.acknowledged = true);

    void End(string orderId, Action<StoreOrder> change)
    {
        if (!ledger.Mark(orderId, change)) Log.Warning($"The desktop store holds no order \"{orderId}\" to end");
    }

    /// <summary>Reports every order not consumed again (a once-only pack stays owned), then says the restore is done.</summary>
    public void repaireProduct()
    {
        foreach (var order in ledger.Orders.Where(o => o.Open).ToList()) Report(order);
        Answer(r => r.OnTransactionsRestored(true));
    }

    void Report(StoreOrder order)
    {
        var report = new JsonObject
        {
            ["productId"] = order.productId,
            ["orderId"] = order.orderId,
            ["purchaseToken"] = order.purchaseToken,
            ["acknowledged"] = order.acknowledged,
        }.ToJsonString();
        Answer(r => r.ProcessPurchase(report));
    }

    /// <summary>Every answer comes on a later frame to the receiver object, as the platform's would.</summary>
    void Answer(Action<IAP> call) => KitAnswer.NextFrame(world, () =>
    {
        if (world.Find(receiver)?.GetComponent<IAP>() is { } target) call(target);
        else Log.Error($"The store's answer found no receiver object \"{receiver}\"");
    });

    static string TitleOf(string productId) => IAPMgr.Instance.GetProductByProductId(productId)?.title ?? productId;
    static string PriceOf(string productId) => IAPMgr.Instance.GetProductByProductId(productId)?.priceString ?? "";
}
