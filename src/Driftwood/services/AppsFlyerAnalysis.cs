using System.Text.Json.Nodes;

namespace Driftwood.Services;

/// <summary>The attribution back-end: each event goes to the attribution kit under its own name, its parameters as texts.</summary>
public sealed class AppsFlyerAnalysis : IAnalysis
{
    public const string RevenueEvent = "kr_ad_revenue";
    static readonly Dictionary<string, string> NoParameters = new() { ["null"] = "" };

    public bool Init() => true;

    public void SendEvent(AnalyticsEvent e) => World.Current.Kits.Attribution.LogEvent(e.Name, e.Texts ?? NoParameters);

    /// <summary>The currency and revenue join the impression's own object, so the back-ends after this one see them too.</summary>
    public void SendRevenueEvent(string currency, string value, JsonObject parameters)
    {
        parameters["af_currency"] = currency;
        parameters["af_revenue"] = value;
        World.Current.Kits.Attribution.LogEvent(RevenueEvent, AnalysisParameters.ToTexts(parameters));
    }

    public void OnApplicationPause(bool paused) { }

    /// <summary>A delivered order's revenue: the goods' price in US dollars, whatever the store's currency.</summary>
    public static void AfPurchase(Product product)
    {
        try
        {
            var goods = ShopManager.Instance.GetShopGoodsInfoByProduct(product);
            World.Current.Kits.Attribution.LogEvent("af_purchase", new Dictionary<string, string>
            {
                ["af_revenue"] = (goods?.num ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["af_currency"] = "USD",
                ["af_content_type"] = World.Current.Prefs.GetString(GameDataMgr.PlayerTypeKey, ""),
                ["af_content_id"] = product.productId,
            });
        }
        catch (Exception e)
        {
            Log.Warning($"The purchase of \"{product.productId}\" was not reported for attribution: {e.Message}");
        }
    }
}
