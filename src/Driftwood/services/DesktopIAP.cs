using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Driftwood.Services;

/// <summary>
/// The store in use on the desktop: builds the products list from the store product table, turns the store's
/// details into products, and ends orders by the product's type, through the <see cref="DesktopBillingPlugin"/>.
/// </summary>
public sealed class DesktopIAP : IAPInterface
{
    DesktopBillingPlugin? javaObj;

    static OrderedDictionary<int, ProductInfo> Table => GameDataMgr.Instance.AllProductConfigs;

    public DesktopBillingPlugin? Plugin => javaObj;

    public override void Initialize()
    {
        var list = new JsonObject();
        foreach (var row in Table.Values)
            list[row.commodity_id.ToString(CultureInfo.InvariantCulture)] = new JsonObject { ["googleplay_id"] = row.googleplay_id, ["item_type"] = row.item_type };
        javaObj = new DesktopBillingPlugin();
        javaObj.init(IAP.ReceiverName, list.ToJsonString());
    }

    public override void StartPurchase(Product product) => javaObj?.doPay(product.productId, "", 0);

    public override void RestorePurchase() => javaObj?.repaireProduct();

    /// <summary>One product per table row, in table order, whether or not the store knows it; what it does not say keeps the table's value.</summary>
    public override Dictionary<int, Product> OnInitialized(JsonObject details)
    {
        var products = new Dictionary<int, Product>();
        foreach (var row in Table.Values)
        {
            var json = DetailsOf(details, row.googleplay_id);
            products[row.commodity_id] = new Product
            {
                commodityId = row.commodity_id.ToString(CultureInfo.InvariantCulture),
                productType = (ProductType)row.item_type,
                productOriginalJson = json,
                productId = Text(json, "productId") ?? row.googleplay_id,
                priceString = Text(json, "price") ?? "$" + row.price.ToString(CultureInfo.InvariantCulture),
                priceMicros = Micros(json) ?? DesktopBillingPlugin.Micros(row.price),
                priceCode = Text(json, "price_currency_code") ?? "$",
                title = Text(json, "title") ?? "",
                description = Text(json, "description") ?? "",
            };
        }
        return products;
    }

    /// <summary>
    /// A product's details arrive as a JSON text inside a JSON string: decoding the string undoes its escapes
    /// (quotes, backslashes, \u), then the text is parsed. A missing or broken entry is an empty object.
    /// </summary>
    static JsonObject DetailsOf(JsonObject details, string productId)
    {
        if (details[productId] is not { } entry) return new JsonObject();
        try
        {
            if (entry is JsonObject direct) return (JsonObject)direct.DeepClone();
            if (JsonNode.Parse(entry.GetValue<string>()) is JsonObject parsed) return parsed;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"The store's details of \"{productId}\" are not a JSON object, the table's values stand: {e.Message}");
            return new JsonObject();
        }
        Log.Error($"The store's details of \"{productId}\" are not a JSON object, the table's values stand");
        return new JsonObject();
    }

    static string? Text(JsonObject json, string name) =>
        json[name] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;

    static long? Micros(JsonObject json) =>
        json["price_amount_micros"] is JsonValue value && value.TryGetValue<long>(out var micros) ? micros : null;

    public override string OnInitializeFailed(string code)
    {
        NativeHelper.ShowMessgeInToast("Initialize Google Service Failed!");
        return code switch
        {
            "-3" => "SERVICE_TIMEOUT",
            "-2" => "FEATURE_NOT_SUPPORTED",
            "-1" => "SERVICE_DISCONNECTED",
            "2" => "SERVICE_UNAVAILABLE",
            _ => "",
        };
    }

    public override bool ConsumeProduct(Product product, string orderId)
    {
        if (!product.purchases.Remove(orderId, out var purchase)) return false;
        switch (product.productType)
        {
            case ProductType.NoConsume:
                javaObj?.acknowledgePurchase(orderId);
                return !purchase.isRestore;
            case ProductType.Consume:
                javaObj?.consumePurchase(orderId);
                return true;
            default:
                return true;
        }
    }

    public override string CommodityIdByProductId(string productId)
    {
        foreach (var row in Table.Values)
            if (row.googleplay_id == productId) return row.commodity_id.ToString(CultureInfo.InvariantCulture);
        return "";
    }
}
