using System.Text.Json;
using System.Text.RegularExpressions;

namespace Driftwood.Tests.Core.Atlas;

/// <summary>The shipped atlas lists against the sprites the shipped tables name.</summary>
public partial class ShippedAtlasesTests
{
    /// <summary>Every table column that names a sprite, and the atlas the interface takes it from.</summary>
    static readonly Dictionary<(string Table, string Column), string> SpriteColumns = new()
    {
        [("ShopItemConfig", "item_icon")] = "ShopAtlas",
        [("ShopItemConfig", "item_icon_big")] = "ShopAtlas",
        [("ShopGoodsConfig", "side_icon")] = "ShopAtlas",
        [("ShopGoodsConfig", "banner")] = "ShopAtlas",
        [("SurvivorConfig", "texture_id")] = "SurvivorAtlas",
        [("SurvivorConfig", "s_texture_id")] = "SurvivorAtlas",
        [("AnimalConfig", "texture_id")] = "SurvivorAtlas",
        [("AnimalConfig", "s_texture_id")] = "SurvivorAtlas",
        [("AnimalConfig", "comm_icon")] = "SurvivorAtlas",
        [("MonsterConfig", "texture_id")] = "SurvivorAtlas",
        [("MonsterConfig", "s_texture_id")] = "SurvivorAtlas",
        [("FacilityConfig", "show_icon")] = "FacilityAtlas",
        [("AdventureTaskConfig", "icon")] = "FacilityAtlas",
        [("AdventureConfig", "adv_icon")] = "MapAtlas",
        [("FeatureUnlockConfig", "icon")] = "MainAtlas",
        [("ItemConfig", "icon")] = "Item",
        [("ItemConfig", "show_pic")] = "Item",
        [("MapConfig", "boat_icon_id")] = "WorldMapAtlas",
        [("EventConfig", "banner")] = "EventAtlas",
    };

    [GeneratedRegex("icon|texture|pic|banner|sprite", RegexOptions.IgnoreCase)]
    private static partial Regex SpriteLikeColumn();

    static IEnumerable<(string Table, string Column, string Value)> ShippedCells() =>
        Directory.EnumerateFiles(Path.Combine(SourceTree.Content, "Cfg"), "*.json", SearchOption.AllDirectories)
            .SelectMany(file =>
            {
                var table = Path.GetFileNameWithoutExtension(file);
                using var doc = JsonDocument.Parse(File.ReadAllText(file));
                return doc.RootElement.GetProperty("data").EnumerateArray()
                    .SelectMany(row => row.EnumerateObject())
                    .Select(cell => (table, cell.Name, cell.Value.ValueKind == JsonValueKind.String ? cell.Value.GetString()! : ""))
                    .ToList();
            });

    static HashSet<string> Listed(string atlas) =>
        SpriteNameList.Parse(File.ReadAllText(Path.Combine(SourceTree.Content, "Sprites", atlas + ".txt"))).ToHashSet();

    [Fact]
    public void Every_sprite_a_shipped_table_names_is_listed_in_its_atlas()
    {
        var lists = AtlasNames.All.ToDictionary(name => name, Listed);
        var missing = ShippedCells()
            .Where(c => c.Value.Length > 0 && SpriteColumns.TryGetValue((c.Table, c.Column), out var atlas) && !lists[atlas].Contains(c.Value))
            .Select(c => $"{c.Table}.{c.Column} = {c.Value}")
            .Distinct()
            .ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_sprite_like_column_of_the_shipped_tables_has_its_atlas_known()
    {
        var unknown = ShippedCells()
            .Where(c => SpriteLikeColumn().IsMatch(c.Column) && !SpriteColumns.ContainsKey((c.Table, c.Column)))
            .Select(c => $"{c.Table}.{c.Column}")
            .Distinct()
            .ToList();

        Assert.Empty(unknown);
    }

    [Fact]
    public void The_shipped_lists_name_the_ten_atlases()
    {
        var lists = Directory.GetFiles(Path.Combine(SourceTree.Content, "Sprites"), "*.txt").Select(Path.GetFileNameWithoutExtension);

        Assert.Equal(AtlasNames.All.Order(), lists.Order());
    }
}
