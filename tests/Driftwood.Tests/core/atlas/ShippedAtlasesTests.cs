/*
 * Compares the sprite names used by the shipped tables, layouts and C# sources with the pictures
 * in the sprite sheets. LoadSheets reads the sheets once, on first use, and Pictured answers the
 * name checks from them. Table cells come from ShippedCells and find their atlas through
 * SpriteColumns, layouts are walked by Collect, and sources are searched with SpriteInCode. The
 * other tests check the sheets themselves: agreement with the text lists, size, rectangles and
 * borders. The name checks gather their failures before asserting, so one run shows all the
 * missing sprites.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Driftwood.Engine.Assets.Sprites;

namespace Driftwood.Tests.Core.Atlas;

/// <summary>The shipped atlases against the sprites the tables, the layouts and the code name.</summary>
public partial class ShippedAtlasesTests
{
    const int MaxSheetSide = 2048;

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

    /// <summary>Battle heads show the monsters' small portraits from an atlas of their own.</summary>
    static readonly (string Table, string Column, string Atlas)[] AlsoShownIn = [("MonsterConfig", "s_texture_id", "BattleUIAtlas")];

    /// <summary>
    /// Matches anywhere in a column or field name, in any case. A table column that matches has to
    /// be entered in SpriteColumns, or the test for unknown columns fails.
    /// </summary>
    [GeneratedRegex("icon|texture|pic|banner|sprite", RegexOptions.IgnoreCase)]
    private static partial Regex SpriteLike();

    /// <summary>A sprite the code asks for by kind or by atlas name: (AtlasType.Main, "MainIcon01") or ("MainAtlas", "MainIcon01").</summary>
    [GeneratedRegex("""(?:AtlasType\.(?<kind>\w+)|"(?<atlas>\w+Atlas|AD|Item)")\s*,\s*"(?<name>[^"]+)"\s*\)""")]
    private static partial Regex SpriteInCode();

    /// <summary>
    /// Keyed by the sheet's folder name, which is the atlas name. Static and lazy, so the tests
    /// share one load; if loading throws, Lazy keeps the exception and each later use throws it
    /// again.
    /// </summary>
    static readonly Lazy<Dictionary<string, (SpriteSheet Sheet, int Width, int Height)>> Sheets = new(LoadSheets);

    static string SpritesFolder => Path.Combine(SourceTree.Content, "Sprites");

    static Dictionary<string, (SpriteSheet, int, int)> LoadSheets()
    {
        var sheets = new Dictionary<string, (SpriteSheet, int, int)>();
        foreach (var folder in Directory.GetDirectories(SpritesFolder))
        {
            var description = Path.Combine(folder, SpriteSheet.FileName);
            // A folder without a description is no sheet and is passed over, but a description
            // whose picture cannot be measured stops the load.
            if (!File.Exists(description)) continue;
            var sheet = SpriteSheet.Parse(File.ReadAllText(description), description);
            var size = PictureSize.Of(File.ReadAllBytes(Path.Combine(folder, sheet.Texture))) ?? throw new InvalidDataException($"{sheet.Texture} is no picture");
            sheets[Path.GetFileName(folder)] = (sheet, size.Width, size.Height);
        }
        return sheets;
    }

    // The tables are read as the game reads them: a row may end in a comma (the language table's all do).
    static readonly JsonDocumentOptions TableText = new() { AllowTrailingCommas = true };

    /// <summary>
    /// False for an atlas without a sheet as well as for a name its sheet lacks, so callers report
    /// both as a missing picture.
    /// </summary>
    static bool Pictured(string atlas, string name) =>
        Sheets.Value.TryGetValue(atlas, out var s) && s.Sheet.Frames.Any(f => f.Name == name);

    /// <summary>
    /// Gives every cell of every row. A value that is not a string comes out as "", so its column
    /// still takes part in the column check while the picture check leaves it out.
    /// </summary>
    static IEnumerable<(string Table, string Column, string Value)> ShippedCells() =>
        Directory.EnumerateFiles(Path.Combine(SourceTree.Content, "Cfg"), "*.json", SearchOption.AllDirectories)
            .SelectMany(file =>
            {
                var table = Path.GetFileNameWithoutExtension(file);
                using var doc = JsonDocument.Parse(File.ReadAllText(file), TableText);
                // ToList has to run the query here: the document is disposed on return, and a lazy
                // result would then read from a disposed JsonDocument and throw.
                return doc.RootElement.GetProperty("data").EnumerateArray()
                    .SelectMany(row => row.EnumerateObject())
                    .Select(cell => (table, cell.Name, cell.Value.ValueKind == JsonValueKind.String ? cell.Value.GetString()! : ""))
                    .ToList();
            });

    static HashSet<string> Listed(string atlas) =>
        SpriteNameList.Parse(File.ReadAllText(Path.Combine(SpritesFolder, atlas + ".txt"))).ToHashSet();

    [Fact]
    public void Every_sprite_a_shipped_table_names_has_a_picture_in_its_atlas()
    {
        // A cell can be wanted in two atlases: the s_texture_id of a MonsterConfig row must be in
        // SurvivorAtlas through SpriteColumns and in BattleUIAtlas through AlsoShownIn.
        var wanted = ShippedCells()
            .Where(c => c.Value.Length > 0 && SpriteColumns.ContainsKey((c.Table, c.Column)))
            .Select(c => (c.Table, c.Column, c.Value, Atlas: SpriteColumns[(c.Table, c.Column)]))
            .Concat(ShippedCells().SelectMany(c => AlsoShownIn
                .Where(a => a.Table == c.Table && a.Column == c.Column && c.Value.Length > 0)
                .Select(a => (c.Table, c.Column, c.Value, a.Atlas))));

        // Distinct folds a name repeated over many rows or folders into one message.
        var missing = wanted.Where(w => !Pictured(w.Atlas, w.Value)).Select(w => $"{w.Table}.{w.Column} = {w.Value} ({w.Atlas})").Distinct().ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_sprite_like_column_of_the_shipped_tables_has_its_atlas_known()
    {
        // Goes by the column's name alone, so a column is reported even when its cells are empty
        // or numbers.
        var unknown = ShippedCells()
            .Where(c => SpriteLike().IsMatch(c.Column) && !SpriteColumns.ContainsKey((c.Table, c.Column)))
            .Select(c => $"{c.Table}.{c.Column}")
            .Distinct()
            .ToList();

        Assert.Empty(unknown);
    }

    [Fact]
    public void Every_sprite_a_shipped_layout_names_has_a_picture_in_some_atlas()
    {
        var layouts = Directory.EnumerateFiles(Path.Combine(SourceTree.Content, "Src"), "*.json", SearchOption.AllDirectories);
        var named = new List<(string File, string Field, string Value)>();
        foreach (var file in layouts)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), TableText);
            Collect(Path.GetFileName(file), doc.RootElement, named);
        }

        // A layout field does not say which atlas it draws from, so a picture of that name in any
        // sheet will do.
        var missing = named.Where(n => !Sheets.Value.Keys.Any(atlas => Pictured(atlas, n.Value))).Select(n => $"{n.File} {n.Field} = {n.Value}").ToList();

        Assert.Empty(missing);
    }

    /// <summary>
    /// Walks the JSON depth first and adds each non-empty string whose property name looks like a
    /// sprite's. From {"icon":"a","items":[{"banner":"b"}]} it takes a, then goes through the array
    /// to b. Strings directly inside an array have no property name and are not taken.
    /// </summary>
    static void Collect(string file, JsonElement e, List<(string, string, string)> named)
    {
        if (e.ValueKind == JsonValueKind.Array) foreach (var item in e.EnumerateArray()) Collect(file, item, named);
        if (e.ValueKind != JsonValueKind.Object) return;
        foreach (var p in e.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.String && SpriteLike().IsMatch(p.Name) && p.Value.GetString() is { Length: > 0 } value)
                named.Add((file, p.Name, value));
            Collect(file, p.Value, named);
        }
    }

    [Fact]
    public void Every_sprite_the_code_names_has_a_picture_in_its_atlas()
    {
        var sources = Directory.EnumerateFiles(Path.Combine(SourceTree.Root, "src", "Driftwood"), "*.cs", SearchOption.AllDirectories);
        // Only names written as literals right before a closing parenthesis are found; a name put
        // together at run time does not match.
        var named = sources.SelectMany(file => SpriteInCode().Matches(File.ReadAllText(file)).Select(m =>
        {
            // AtlasType.Main becomes MainAtlas through AtlasNames.Of, while a quoted atlas name is
            // used as it stands. Enum.Parse throws when the word after AtlasType is not one of its
            // members.
            var atlas = m.Groups["kind"].Success ? AtlasNames.Of(Enum.Parse<AtlasType>(m.Groups["kind"].Value)) : m.Groups["atlas"].Value;
            return (File: Path.GetFileName(file), Atlas: atlas, Name: m.Groups["name"].Value);
        })).ToList();

        // Makes sure the search found something: with a wrong folder or a pattern that matches
        // nothing, the next assertion would pass without checking a single name.
        Assert.Contains(named, n => n is { Atlas: "MainAtlas", Name: "MainIcon01" });
        Assert.Empty(named.Where(n => !Pictured(n.Atlas, n.Name)).Select(n => $"{n.File}: {n.Atlas}/{n.Name}"));
    }

    [Fact]
    public void Every_chapter_has_its_title_picture_under_its_language_key()
    {
        // Splits at the first tab only, so further tabs stay in the text. Lines without a tab are
        // dropped, and a key that occurs twice makes ToDictionary throw.
        var texts = File.ReadLines(Path.Combine(SourceTree.Content, "Language", "keys-en.txt"))
            .Select(l => l.Split('\t', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
        using var maps = JsonDocument.Parse(File.ReadAllText(Path.Combine(SourceTree.Content, "Cfg", "A", "MapConfig.json")));

        // The text under a chapter's key is itself the sprite name. The 0 is a fixed part of the
        // key and not padding: id 3 gives Localization_cpt_03 and id 12 gives
        // Localization_cpt_012.
        var missing = maps.RootElement.GetProperty("data").EnumerateArray()
            .Select(row => "Localization_cpt_0" + row.GetProperty("id").GetInt32())
            .Where(key => !texts.TryGetValue(key, out var sprite) || !Pictured("LocalizationAtlas", sprite))
            .ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void Each_atlas_list_and_its_sheet_hold_the_same_sprites()
    {
        foreach (var list in Directory.GetFiles(SpritesFolder, "*.txt"))
        {
            var atlas = Path.GetFileNameWithoutExtension(list);
            // An atlas without a sheet counts as holding no sprites, so it passes only if its list
            // is empty too.
            var pictured = Sheets.Value.TryGetValue(atlas, out var s) ? s.Sheet.Frames.Select(f => f.Name).ToHashSet() : [];

            // Sets have no order of their own, so both sides are sorted, ordinally to be
            // independent of the machine's culture.
            Assert.Equal(Listed(atlas).Order(StringComparer.Ordinal), pictured.Order(StringComparer.Ordinal));
        }
    }

    [Fact]
    public void Every_sheet_is_at_most_2048_square_and_holds_its_sprites_inside_it()
    {
        // Without any sheet the loop would check nothing and pass.
        Assert.NotEmpty(Sheets.Value);
        foreach (var (atlas, (sheet, width, height)) in Sheets.Value)
        {
            Assert.True(width <= MaxSheetSide && height <= MaxSheetSide, $"{atlas} is {width} x {height}");
            foreach (var f in sheet.Frames)
            {
                var r = f.Rect;
                // A sprite may touch the far edge: at X 192 with width 64 its XMax is 256, which
                // fits a sheet 256 wide.
                Assert.True(r.Width > 0 && r.Height > 0 && r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height, $"{atlas}/{f.Name} at {r} is outside {width} x {height}");
                // X and Z are taken across the width, Y and W across the height. Each pair may
                // fill the sprite but not exceed it: 34 + 34 = 68 fits into 96.
                Assert.True(f.Border.X + f.Border.Z <= r.Width && f.Border.Y + f.Border.W <= r.Height, $"{atlas}/{f.Name}'s border {f.Border} is wider than it");
            }
        }
    }

    [Fact]
    public void The_shipped_lists_include_the_ten_atlases_and_the_battle_atlas()
    {
        var lists = Directory.GetFiles(SpritesFolder, "*.txt").Select(Path.GetFileNameWithoutExtension);

        // Except works one way: a missing list fails, an additional one is allowed.
        Assert.Empty(AtlasNames.All.Append("BattleUIAtlas").Except(lists));
    }
}
