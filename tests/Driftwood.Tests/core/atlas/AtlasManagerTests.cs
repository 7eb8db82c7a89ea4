using Driftwood.Engine.Assets.Bundles;

namespace Driftwood.Tests.Core.Atlas;

public class AtlasManagerTests
{
    static readonly byte[] Picture = [0x89, (byte)'P', (byte)'N', (byte)'G'];

    readonly AtlasManager atlases;

    public AtlasManagerTests()
    {
        _ = new World();
        atlases = AtlasManager.Instance;
        atlases.AddAll([
            new SpriteAtlasAsset("MainAtlas", new Dictionary<string, SpriteAsset> { ["MainIcon01"] = new("MainIcon01", Picture) }),
            new TextAsset("MainAtlas", "# main\nMainIcon01\nMainIcon03  # diamond\n\n"u8.ToArray()),
            new TextAsset("AD", "x\n"u8.ToArray()),
            null,
        ]);
    }

    [Fact]
    public void A_sprite_with_a_picture_comes_from_its_atlas_and_a_listed_one_without_is_a_placeholder()
    {
        var wood = atlases.GetSpriteFromAtlas(AtlasType.Main, "MainIcon01");
        var diamond = atlases.GetSpriteFromAtlas("MainAtlas", "MainIcon03");

        Assert.Same(Picture, wood!.Png);
        Assert.False(wood.IsPlaceholder);
        Assert.True(diamond!.IsPlaceholder);
        Assert.Equal("MainIcon03", diamond.Name);
    }

    [Fact]
    public void A_sprite_is_looked_up_once_and_served_from_the_cache_after()
    {
        var first = atlases.GetSpriteFromAtlas(AtlasType.Main, "MainIcon01");
        atlases.AtlasList["MainAtlas"].Add(new AtlasSprite("MainIcon01", [1]));

        Assert.Same(first, atlases.GetSpriteFromAtlas("MainAtlas", "MainIcon01"));
        Assert.True(atlases.SpriteList.ContainsKey("MainAtlasMainIcon01"));
    }

    [Fact]
    public void A_sprite_missing_when_first_asked_stays_missing_and_an_unknown_atlas_is_not_cached()
    {
        Assert.Null(atlases.GetSpriteFromAtlas(AtlasType.Main, "Nope"));
        atlases.AddPlaceholders("MainAtlas", "Nope");
        Assert.Null(atlases.GetSpriteFromAtlas(AtlasType.Main, "Nope"));

        Assert.Null(atlases.GetSpriteFromAtlas("NoAtlas", "MainIcon01"));
        Assert.False(atlases.SpriteList.ContainsKey("NoAtlasMainIcon01"));
    }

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
        Assert.Null(atlases.GetSpriteFromAtlas((AtlasType)10, "x"));
    }

    [Fact]
    public void The_shipped_lists_name_the_ten_atlases()
    {
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Driftwood.slnx"))) root = Path.GetDirectoryName(root)!;
        var lists = Directory.GetFiles(Path.Combine(root, "content", "Sprites"), "*.txt").Select(Path.GetFileNameWithoutExtension);

        Assert.Equal(AtlasNames.All.Order(), lists.Order());
    }
}
