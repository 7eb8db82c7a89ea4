using System.Text.Json.Nodes;

namespace Driftwood.Services;

/// <summary>The store the purchase flow talks to; its answers come back through the receiver <see cref="IAP"/>.</summary>
public abstract class IAPInterface
{
    /// <summary>Connects to the store and asks for the product details.</summary>
    public abstract void Initialize();
    public abstract void StartPurchase(Product product);
    /// <summary>Asks the store to report the orders it still holds.</summary>
    public abstract void RestorePurchase();
    /// <summary>The products, one per row of the store product table, from the store's details.</summary>
    public abstract Dictionary<int, Product> OnInitialized(JsonObject details);
    /// <summary>The name of a start-up error code; empty for one it does not know.</summary>
    public abstract string OnInitializeFailed(string code);
    /// <summary>Ends an order in the store; true when the store had not ended it before.</summary>
    public abstract bool ConsumeProduct(Product product, string orderId);
    /// <summary>The commodity id, as decimal text, of a store product id; empty for none.</summary>
    public abstract string CommodityIdByProductId(string productId);
}
