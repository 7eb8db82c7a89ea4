/*
 * Decides whether the device is low-end and keeps the answer in the preferences. AppMain calls
 * CheckLowDevice during boot; until then isLowDevice is false.
 */
namespace Driftwood.Core;

/// <summary>Device-wide facts the game reads: whether this is a low-end device, decided once per installation.</summary>
public sealed class GlobalData : Singleton<GlobalData>
{
    public const string LowDeviceKey = "LowDevice";
    const int MinMemoryMb = 2048;
    const int MinProcessors = 8;
    const int MinGraphicsMemoryMb = 1024;
    const int MinFrequencyMhz = 1536;

    public bool isLowDevice;

    public void CheckLowDevice()
    {
        var prefs = World.Current.Prefs;
        // A stored answer wins over measuring, so a changed threshold does not reach installations
        // that already hold the key.
        if (prefs.HasKey(LowDeviceKey))
        {
            isLowDevice = prefs.GetInt(LowDeviceKey) == 1;
            return;
        }
        var device = World.Current.Device;
        Debugger.Log("memory ", device.SystemMemoryMb, " processors ", device.ProcessorCount,
            " graphics memory ", device.GraphicsMemoryMb, " frequency ", device.ProcessorFrequencyMhz);
        // All four minimums must be met, bounds included: 1536 MHz passes, while 1535 MHz alone
        // makes the device low-end.
        isLowDevice = !(device.SystemMemoryMb >= MinMemoryMb && device.ProcessorCount >= MinProcessors &&
                        device.GraphicsMemoryMb >= MinGraphicsMemoryMb && device.ProcessorFrequencyMhz >= MinFrequencyMhz);
        prefs.SetInt(LowDeviceKey, isLowDevice ? 1 : 0);
        prefs.Save();
    }
}
