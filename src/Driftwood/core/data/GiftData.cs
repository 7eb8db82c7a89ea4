namespace Driftwood.Core;

/// <summary>The player's privileges, saved inside the player record.</summary>
public sealed class GiftData
{
    public bool Remove_ADS;
    public bool Product_2X;
    public bool Remove_ADS_Trail;
    public bool Product_2X_Trail;
    /// <summary>Seconds left of the time-limited forms.</summary>
    public float Gift_Trail_Time;
    public bool Remove_Interstitial;

    public bool RemoveADS() => Remove_ADS || Remove_ADS_Trail;

    public bool Product2X() => Product_2X || Product_2X_Trail;
}
