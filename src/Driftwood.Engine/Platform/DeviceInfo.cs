using System.Globalization;

namespace Driftwood.Engine.Platform;

/// <summary>Values the host may force, from its command line; a null keeps what the device reports.</summary>
public sealed record DeviceOverrides
{
    public int? SystemMemoryMb { get; init; }
    public int? ProcessorCount { get; init; }
    /// <summary>.NET cannot read the graphics card's memory, so this is always a setting.</summary>
    public int GraphicsMemoryMb { get; init; } = 2048;
    public int? ProcessorFrequencyMhz { get; init; }
    /// <summary>Used where the system does not tell the processor's speed.</summary>
    public int FallbackProcessorFrequencyMhz { get; init; } = 2000;
    public float? Dpi { get; init; }
    public SystemLanguage? Language { get; init; }
}

/// <summary>The graphics device as the host describes it; ids are 0 where the host cannot tell them.</summary>
public sealed record GraphicsDescription(int DeviceId, string DeviceName, string Vendor, string Version, int VendorId)
{
    /// <summary>No graphics device: a headless run.</summary>
    public static readonly GraphicsDescription None = new(0, "none", "none", "none", 0);
}

/// <summary>
/// What the game may ask about the machine: memory, processors, screen density, language, and a description
/// for reports that names no one: the model and name are generic texts and the one id is made for this
/// installation, never read from the hardware.
/// </summary>
public sealed class DeviceInfo
{
    const int FallbackMemoryMb = 4096;
    public const string InstallIdKey = "InstallId";

    readonly Screen screen;
    readonly Prefs prefs;
    readonly Lazy<int> measuredMemoryMb = new(MeasureMemoryMb);
    readonly Lazy<int?> measuredFrequencyMhz = new(MeasureFrequencyMhz);
    string? installId;

    internal DeviceInfo(Screen screen, Prefs prefs)
    {
        this.screen = screen;
        this.prefs = prefs;
    }

    /// <summary>A random id made on the first ask and kept in the preferences; read it first on the main thread.</summary>
    public string InstallId
    {
        get
        {
            if (installId != null) return installId;
            var id = prefs.GetString(InstallIdKey, "");
            if (id.Length == 0)
            {
                id = Guid.NewGuid().ToString("N");
                prefs.SetString(InstallIdKey, id);
                prefs.Save();
            }
            return installId = id;
        }
    }

    public string DeviceModel => "Desktop computer";
    public string DeviceName => "Desktop";
    public string DeviceType => "Desktop";
    /// <summary>Set by the host that draws.</summary>
    public GraphicsDescription Graphics { get; set; } = GraphicsDescription.None;
    public string EngineVersion { get; } = "Driftwood.Engine " + (typeof(DeviceInfo).Assembly.GetName().Version?.ToString() ?? "0");

    public DeviceOverrides Overrides { get; set; } = new();

    public int SystemMemoryMb => Overrides.SystemMemoryMb ?? measuredMemoryMb.Value;
    public int ProcessorCount => Overrides.ProcessorCount ?? Environment.ProcessorCount;
    public int GraphicsMemoryMb => Overrides.GraphicsMemoryMb;
    public int ProcessorFrequencyMhz => Overrides.ProcessorFrequencyMhz ?? measuredFrequencyMhz.Value ?? Overrides.FallbackProcessorFrequencyMhz;
    public float Dpi => Overrides.Dpi ?? screen.Dpi;
    public SystemLanguage Language => Overrides.Language ?? LanguageOf(CultureInfo.CurrentUICulture);

    /// <summary>The language of a culture; Chinese by script where the culture names one.</summary>
    public static SystemLanguage LanguageOf(CultureInfo culture)
    {
        var language = culture.TwoLetterISOLanguageName;
        if (language == "zh") return ChineseOf(culture);
        return language switch
        {
            "ar" => SystemLanguage.Arabic,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek,
            "id" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.Unknown,
        };
    }

    static SystemLanguage ChineseOf(CultureInfo culture)
    {
        for (var c = culture; c.Name.Length > 0; c = c.Parent)
        {
            if (c.Name is "zh-CN" or "zh-SG" || c.Name.StartsWith("zh-Hans", StringComparison.Ordinal)) return SystemLanguage.ChineseSimplified;
            if (c.Name is "zh-TW" or "zh-HK" or "zh-MO" || c.Name.StartsWith("zh-Hant", StringComparison.Ordinal)) return SystemLanguage.ChineseTraditional;
        }
        return SystemLanguage.Chinese;
    }

    static int MeasureMemoryMb()
    {
        var gcBytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        if (gcBytes > 0) return (int)Math.Min(int.MaxValue, gcBytes / (1024 * 1024));
        var kb = ReadProcNumber("/proc/meminfo", "MemTotal");
        return kb is > 0 ? (int)Math.Min(int.MaxValue, kb.Value / 1024) : FallbackMemoryMb;
    }

    static int? MeasureFrequencyMhz()
    {
        var mhz = ReadProcNumber("/proc/cpuinfo", "cpu MHz");
        return mhz is > 0 ? (int)Math.Round(mhz.Value) : null;
    }

    /// <summary>The number after "name:" on the first line that starts with name, in a /proc text file.</summary>
    static double? ReadProcNumber(string file, string name)
    {
        try
        {
            if (!File.Exists(file)) return null;
            foreach (var line in File.ReadLines(file))
            {
                if (!line.StartsWith(name, StringComparison.Ordinal)) continue;
                var colon = line.IndexOf(':');
                if (colon < 0) continue;
                var number = line[(colon + 1)..].Trim().Split(' ')[0];
                return double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }
}
