/*
 * Checks how CheckLowDevice judges a device by four measures and stores its answer in the
 * preferences as 1 or 0. Each test makes its own World before it touches the GlobalData singleton.
 */
namespace Driftwood.Tests.Core;

public class GlobalDataTests
{
    /// <summary>
    /// The first row meets each floor exactly and passes; each other row puts a single measure one
    /// below its floor.
    /// </summary>
    [Theory]
    [InlineData(2048, 8, 1024, 1536, false)]
    [InlineData(2048, 7, 1024, 1536, true)]
    [InlineData(2047, 8, 1024, 1536, true)]
    [InlineData(4096, 16, 1023, 3000, true)]
    [InlineData(4096, 16, 2048, 1535, true)]
    public void A_device_is_low_end_unless_all_four_measures_reach_their_floor(int memory, int processors, int graphics, int mhz, bool low)
    {
        var world = new World();
        world.Device.Overrides = new DeviceOverrides
        {
            SystemMemoryMb = memory, ProcessorCount = processors, GraphicsMemoryMb = graphics, ProcessorFrequencyMhz = mhz,
        };
        GlobalData.Instance.CheckLowDevice();
        Assert.Equal(low, GlobalData.Instance.isLowDevice);
        Assert.Equal(low ? 1 : 0, world.Prefs.GetInt(GlobalData.LowDeviceKey, -1));
    }

    [Fact]
    public void A_stored_answer_is_kept_on_a_weak_device()
    {
        var world = new World();
        // All four measures set next are under their floors, so only the stored 0 can give false.
        world.Prefs.SetInt(GlobalData.LowDeviceKey, 0);
        world.Device.Overrides = new DeviceOverrides { SystemMemoryMb = 512, ProcessorCount = 2, GraphicsMemoryMb = 256, ProcessorFrequencyMhz = 800 };
        GlobalData.Instance.CheckLowDevice();
        Assert.False(GlobalData.Instance.isLowDevice);
    }
}
