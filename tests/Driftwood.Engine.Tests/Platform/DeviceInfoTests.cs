/*
 * Checks how a culture becomes a SystemLanguage, that the enum's numbers stay fixed, and that
 * DeviceOverrides win over the device's own readings. The two language tests are tables of plain
 * values and need no world. The override test builds a World, reads each property once without
 * overrides, then assigns them and reads the same properties again.
 */
using System.Globalization;
using Driftwood.Engine.Platform;

namespace Driftwood.Engine.Tests.Platform;

public class DeviceInfoTests
{
    /// <summary>
    /// Chinese splits on region or script: zh-CN and zh-Hans give the simplified value, zh-TW and
    /// zh-Hant-HK the traditional one, and bare zh, which names neither, the general one. Other
    /// languages ignore the region, so fr-CA is plain French.
    /// </summary>
    [Theory]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("fr-CA", SystemLanguage.French)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void A_culture_maps_to_its_language(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, DeviceInfo.LanguageOf(CultureInfo.GetCultureInfo(culture)));

    // Saved settings hold these numbers.
    [Theory]
    [InlineData(SystemLanguage.Chinese, 6)]
    [InlineData(SystemLanguage.English, 10)]
    [InlineData(SystemLanguage.French, 14)]
    [InlineData(SystemLanguage.German, 15)]
    [InlineData(SystemLanguage.Italian, 21)]
    [InlineData(SystemLanguage.Japanese, 22)]
    [InlineData(SystemLanguage.Russian, 30)]
    [InlineData(SystemLanguage.Spanish, 34)]
    [InlineData(SystemLanguage.ChineseSimplified, 40)]
    [InlineData(SystemLanguage.ChineseTraditional, 41)]
    public void Language_numbers_are_fixed(SystemLanguage language, int number) => Assert.Equal(number, (int)language);

    [Fact]
    public void Overrides_win_over_what_the_device_reports()
    {
        var world = new World();
        // The device takes its Dpi from the world's screen, so a known number is planted there to
        // be recognised below.
        world.Screen.Dpi = 480;
        var device = world.Device;
        Assert.True(device.SystemMemoryMb > 0);
        Assert.Equal(Environment.ProcessorCount, device.ProcessorCount);
        Assert.Equal(2048, device.GraphicsMemoryMb);
        Assert.True(device.ProcessorFrequencyMhz > 0);
        Assert.Equal(480, device.Dpi);

        // The overrides arrive after every property except Language has been read once, so a value
        // remembered from the first read would fail the second check; Dpi, for one, must go from
        // 480 to 160.
        device.Overrides = new DeviceOverrides
        {
            SystemMemoryMb = 1024, ProcessorCount = 7, GraphicsMemoryMb = 512, ProcessorFrequencyMhz = 1200, Dpi = 160,
            Language = SystemLanguage.French,
        };

        Assert.Equal((1024, 7, 512, 1200, 160f, SystemLanguage.French),
            (device.SystemMemoryMb, device.ProcessorCount, device.GraphicsMemoryMb, device.ProcessorFrequencyMhz, device.Dpi, device.Language));
    }
}
