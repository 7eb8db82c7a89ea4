namespace Driftwood.Core;

/// <summary>The game's sprite atlases; <see cref="AtlasNames.Of"/> gives each one's name.</summary>
public enum AtlasType
{
    Main = 0,
    Facility = 1,
    Survivor = 2,
    Map = 3,
    Localization = 4,
    Shop = 5,
    AD = 6,
    EVENT = 7,
    Item = 8,
    WorldMap = 9,
}

public static class AtlasNames
{
    static readonly string[] Names =
        ["MainAtlas", "FacilityAtlas", "SurvivorAtlas", "MapAtlas", "LocalizationAtlas", "ShopAtlas", "AD", "EventAtlas", "Item", "WorldMapAtlas"];

    public static IReadOnlyList<string> All => Names;

    /// <summary>The atlas name of the kind; the empty name for a value outside the kinds.</summary>
    public static string Of(AtlasType type) => (int)type >= 0 && (int)type < Names.Length ? Names[(int)type] : "";
}
