namespace Driftwood.Core;

/// <summary>Device-wide facts the game reads: whether this is a low-end device.</summary>
public sealed class GlobalData : Singleton<GlobalData>
{
    public void CheckLowDevice() { }
}
