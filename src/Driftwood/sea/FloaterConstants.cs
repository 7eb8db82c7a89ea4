using System.Globalization;

namespace Driftwood.Sea;

/// <summary>
/// The floaters' tunables, read from the global-constant table at every use: lifetimes and periods as whole
/// seconds, speeds as decimals. They have no defaults: a missing or unreadable one is a table error, logged once a
/// run, and reads as 0.
/// </summary>
public static class FloaterConstants
{
    public const string PlankMinimum = "plank_at_least_resource";
    public const string ChestMinimum = "chest_at_least_resource";

    /// <summary>Every constant the floaters read, for the content check.</summary>
    public static readonly string[] All =
    [
        "floating_wood_showcd", "floating_bottle_showcd", "floating_chest_showcd", "wood_fish_showcd", "diamond_fish_showcd",
        "floating_wood_duration", "floating_man_duration", "floating_bottle_duration", "floating_chest_duration",
        "wood_fish_duration", "diamond_fish_duration", "floating_wood_spd", "floating_man_spd", "floating_chest_spd",
        PlankMinimum, ChestMinimum, "fishing_time",
    ];

    /// <summary>Seconds a floater of that kind stays; a broken constant gives a minute, or an expired plank's replacement would expire at once, for ever.</summary>
    public static int Lifetime(FloaterType kind)
    {
        if (TabledLifetime(kind) is not { } seconds) return 0;
        if (seconds > 0) return seconds;
        if (FloaterConstantReports.Instance.reported.Add("lifetime of " + kind))
            Debugger.LogError($"The {kind} floaters' lifetime is {seconds} s; they stay {BrokenLifetime} s instead");
        return BrokenLifetime;
    }

    const int BrokenLifetime = 60;

    static int? TabledLifetime(FloaterType kind) => kind switch
    {
        FloaterType.Wood => Int("floating_wood_duration"),
        FloaterType.Survivor => Int("floating_man_duration"),
        FloaterType.Bottle => Int("floating_bottle_duration"),
        FloaterType.Adbox => Int("floating_chest_duration"),
        FloaterType.WoodFish => Int("wood_fish_duration"),
        FloaterType.DiamondFish => Int("diamond_fish_duration"),
        _ => null,
    };

    public static float Speed(FloaterType kind) => kind switch
    {
        FloaterType.Wood or FloaterType.Bottle => Float("floating_wood_spd"),
        FloaterType.Survivor => Float("floating_man_spd"),
        FloaterType.Adbox => Float("floating_chest_spd"),
        _ => 0,
    };

    public static int Int(string key) =>
        int.TryParse(Text(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : Unreadable(key);

    public static float Float(string key) =>
        float.TryParse(Text(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : Unreadable(key);

    static string? Text(string key) => GameDataMgr.Instance.AllGlobalConstConfigs.TryGetValue(key, out var row) ? row.param1 : null;

    static int Unreadable(string key)
    {
        if (FloaterConstantReports.Instance.reported.Add(key))
            Debugger.LogError($"Global constant \"{key}\" of the floaters is missing or not a number; it reads as 0");
        return 0;
    }
}

/// <summary>The floater constants already reported broken in the world in play.</summary>
public sealed class FloaterConstantReports : Singleton<FloaterConstantReports>
{
    public readonly HashSet<string> reported = new(StringComparer.Ordinal);
}
