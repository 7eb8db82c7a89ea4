namespace Driftwood.Core;

/// <summary>The time away of one mode, worked out at start; never saved.</summary>
public sealed class OfflineInfo
{
    public double OfflineTime;
    /// <summary>The offline income, set by the offline dialog.</summary>
    public BigNumber AddWood = BigNumber.zero;
    public bool HasAdventure;
    public bool IsDay;
}
