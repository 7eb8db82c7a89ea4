/*
 * Tests AtlasManager from the assets handed to it up to the sprites it serves. The constructor
 * makes a world that writes to the log field, then adds one packed atlas, two name lists and a
 * null; xUnit builds a new instance for each test, so each starts from this content. Packed
 * pictures and listed names end up in one atlas, and a name without a readable picture becomes a
 * placeholder. Further tests cover sheets cut into rectangles, the parsing of lists, the lookup
 * cache and the atlas names behind AtlasType.
 */
using Driftwood.Engine.Assets.Bundles;
using Driftwood.Engine.Assets.Sprites;
using Driftwood.Engine.Ui;

namespace Driftwood.Tests.Core.Atlas;

public class AtlasManagerTests
{
    readonly LogRecord log = new();
    readonly AtlasManager atlases;

    public AtlasManagerTests()
    {
        _ = new World(log);
        atlases = AtlasManager.Instance;
        // MainIcon01 is both packed and listed, MainIcon03 only listed, Broken has bytes that form
        // no picture, AD has a list but no pictures, and the null entry must be passed over.
        atlases.AddAll([
            Packed("MainAtlas", ("MainIcon01", Pictures.Png(64, 32)), ("Btn01", Pictures.Jpeg(40, 20)), ("Broken", [1, 2, 3])),
            new TextAsset("MainAtlas", "# main\nMainIcon01\nMainIcon03  # diamond\n\n"u8.ToArray()),
            new TextAsset("AD", "x\n"u8.ToArray()),
            null,
        ]);
    }

    static SpriteAtlasAsset Packed(string name, params (string Name, byte[] Bytes)[] sprites) =>
        new(name, sprites.ToDictionary(s => s.Name, s => new SpriteAsset(s.Name, s.Bytes)));

    [Theory]
    [InlineData("MainIcon01", 64, 32)]
    [InlineData("Btn01", 40, 20)]
    public void A_packed_picture_becomes_a_sprite_of_its_own_size_that_an_image_can_draw(string name, float width, float height)
    {
        var sprite = atlases.GetSpriteFromAtlas(AtlasType.Main, name)!;
        var image = UiObject.Create<Image>("Icon");

        image.Sprite = sprite;
        // The native size comes from the picture's header, where PNG stores the width first and
        // JPEG the height first; unequal sides would show a mix-up.
        image.SetNativeSize();

        Assert.False(sprite.IsPlaceholder);
        Assert.NotNull(sprite.Picture);
        Assert.Equal(new Vector2(width, height), image.RectTransform.SizeDelta);
    }

    [Fact]
    public void A_listed_name_without_a_picture_and_an_unreadable_picture_are_placeholders()
    {
        var diamond = atlases.GetSpriteFromAtlas("MainAtlas", "MainIcon03")!;
        var broken = atlases.GetSpriteFromAtlas("MainAtlas", "Broken")!;

        Assert.True(diamond.IsPlaceholder);
        Assert.Equal("MainIcon03", diamond.Name);
        Assert.Equal(new Vector2(SpriteLibrary.PlaceholderSize), diamond.Size);
        Assert.True(broken.IsPlaceholder);
        // An unreadable picture is logged as an error, while a listed name without a picture is
        // only a warning.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("\"Broken\""));
    }

    [Fact]
    public void The_sprites_of_a_sheet_share_its_picture_and_take_their_rectangles_and_borders()
    {
        var picture = Pictures.Png(256, 128);
        // On the 256 x 128 sheet, Outside would reach 200 + 64 = 264 by 100 + 64 = 164, past both
        // sides, so it becomes a placeholder and the error names the sheet's size.
        atlases.AddAll([new SpriteAtlasAsset("FacilityAtlas", new Dictionary<string, SpriteAsset>
        {
            ["Btn02"] = new("Btn02", picture, new SpriteFrame("Btn02", new Rect(3, 3, 96, 96), new Vector4(34), new Vector2(0.5f))),
            ["TimeIcon01"] = new("TimeIcon01", picture, new SpriteFrame("TimeIcon01", new Rect(105, 3, 64, 64), Vector4.Zero, new Vector2(0.5f))),
            ["Outside"] = new("Outside", picture, new SpriteFrame("Outside", new Rect(200, 100, 64, 64), Vector4.Zero, new Vector2(0.5f))),
        })]);

        var button = atlases.GetSpriteFromAtlas(AtlasType.Facility, "Btn02")!;
        var clock = atlases.GetSpriteFromAtlas(AtlasType.Facility, "TimeIcon01")!;

        Assert.Same(button.Picture, clock.Picture);
        Assert.Equal((new Rect(105, 3, 64, 64), new Vector2(64)), (clock.TextureRect, clock.Size));
        Assert.Equal(new Vector4(34), button.Border);
        Assert.True(atlases.GetSpriteFromAtlas(AtlasType.Facility, "Outside")!.IsPlaceholder);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("\"Outside\"") && l.Message.Contains("256 x 128"));
    }

    [Fact]
    public void Only_texts_named_after_an_atlas_are_read_as_sprite_lists_and_a_missing_picture_is_logged_once()
    {
        atlases.AddAll([new TextAsset("CREDITS", "# Picture credits\nFluent Emoji Flat by Microsoft\n"u8.ToArray())]);

        Assert.False(atlases.AtlasList.ContainsKey("CREDITS"));
        // The warning dates from the constructor's AddAll; the second AddAll must not repeat it.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"MainIcon03\"") && l.Message.Contains("placeholder"));
    }

    [Fact]
    public void A_list_line_names_its_sprite_first_and_the_rest_is_how_it_is_drawn()
    {
        // The name ends at the first space or tab after any leading white space, and # starts a
        // comment, so the tabbed line gives just Btn01.
        Assert.Equal(["MainIcon01", "Btn01", "ka1"], SpriteNameList.Parse("# currencies\nMainIcon01  64  icon wood\n\tBtn01\t96 button green # on\n\nka1\n"));
    }

    [Fact]
    public void A_sprite_is_looked_up_once_and_served_from_the_cache_after()
    {
        var first = atlases.GetSpriteFromAtlas(AtlasType.Main, "MainIcon01");
        atlases.AtlasList["MainAtlas"].Add(new Sprite("MainIcon01", 1, 1));

        // The lookups by kind and by name share one cache key, atlas name plus sprite name, so the
        // second returns the same instance even though the list has changed.
        Assert.Same(first, atlases.GetSpriteFromAtlas("MainAtlas", "MainIcon01"));
        Assert.True(atlases.SpriteList.ContainsKey("MainAtlasMainIcon01"));
    }

    [Fact]
    public void A_sprite_missing_when_first_asked_stays_missing_and_an_unknown_atlas_is_not_cached()
    {
        Assert.Null(atlases.GetSpriteFromAtlas(AtlasType.Main, "Nope"));
        // The failed lookup was itself cached, so a placeholder added later does not show up under
        // this name.
        atlases.AddPlaceholders("MainAtlas", "Nope");
        Assert.Null(atlases.GetSpriteFromAtlas(AtlasType.Main, "Nope"));

        Assert.Null(atlases.GetSpriteFromAtlas("NoAtlas", "MainIcon01"));
        Assert.False(atlases.SpriteList.ContainsKey("NoAtlasMainIcon01"));
    }

    /// <summary>
    /// C# lets any integer be cast to an enum, so 10 and -1, outside the range of kinds, must give
    /// a name too.
    /// </summary>
    [Theory]
    [InlineData(AtlasType.AD, "AD")]
    [InlineData(AtlasType.EVENT, "EventAtlas")]
    [InlineData(AtlasType.WorldMap, "WorldMapAtlas")]
    [InlineData((AtlasType)10, "")]
    [InlineData((AtlasType)(-1), "")]
    public void Each_kind_names_its_atlas_and_other_values_the_empty_name(AtlasType type, string name)
    {
        Assert.Equal(name, AtlasNames.Of(type));
    }

    [Fact]
    public void The_AD_kind_reads_the_atlas_named_AD_and_out_of_range_kinds_find_nothing()
    {
        Assert.Equal("x", atlases.GetSpriteFromAtlas(AtlasType.AD, "x")!.Name);
        // The AD atlas does hold an x, so the null comes from the kind and not from the sprite's
        // name.
        Assert.Null(atlases.GetSpriteFromAtlas((AtlasType)10, "x"));
    }
}
