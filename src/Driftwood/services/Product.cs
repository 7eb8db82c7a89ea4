using System.Text.Json.Nodes;

namespace Driftwood.Services;

/// <summary>The state of the store connection.</summary>
public enum IAPStateType { None = 0, InProgress = 1, Success = 2, Failed = 3 }

/// <summary>How the store ends an order of a product (the product table's "item_type").</summary>
public enum ProductType { Consume = 1, NoConsume = 2, Subs = 3 }

/// <summary>One store product, as the store describes it, with the orders reported and not yet ended.</summary>
public sealed class Product
{
    /// <summary>The commodity id as decimal text.</summary>
    public string commodityId = "";
    public JsonObject productOriginalJson = new();
    public string productId = "";
    public ProductType productType;
    /// <summary>The price to show, in the player's currency.</summary>
    public string priceString = "";
    public string priceCode = "";
    /// <summary>The price in millionths of the currency unit.</summary>
    public long priceMicros;
    public string title = "";
    public string description = "";
    /// <summary>Orders of this product reported and not yet ended, by order id.</summary>
    public readonly Dictionary<string, Purchase> purchases = new();

    public int CommodityId => int.TryParse(commodityId, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : 0;
}

/// <summary>One order as the store reported it.</summary>
public sealed class Purchase
{
    public JsonObject orderOriginalJson = new();
    public string appOrderId = "";
    /// <summary>The store's purchase token.</summary>
    public string receipt = "";
    /// <summary>The store had already acknowledged the order; true when the report does not say.</summary>
    public bool isRestore = true;
}
