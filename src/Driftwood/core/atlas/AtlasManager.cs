using Driftwood.Engine.Assets.Bundles;
using Driftwood.Engine.Assets.Sprites;

namespace Driftwood.Core;

/// <summary>
/// The interface's sprites by atlas and name, loaded once from the atlas bundle. An atlas holds the pictures
/// packed into it and, as placeholders, the names listed for it that have no picture yet ("Sprites/&lt;atlas&gt;.txt",
/// one name a line), so a screen shows a readable stand-in rather than nothing. Every answer is cached.
/// </summary>
public sealed class AtlasManager : Singleton<AtlasManager>
{
    public Dictionary<string, SpriteAtlas> AtlasList { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, Sprite?> SpriteList { get; } = new(StringComparer.Ordinal);

    public override bool Init()
    {
        ResourceManager.LoadResourceAllFromAB<object>(BundleLayout.AtlasBundle, AddAll);
        return true;
    }

    /// <summary>Adds what the atlas bundle holds: packed atlases and the sprite-name lists.</summary>
    public void AddAll(List<object?> assets)
    {
        foreach (var asset in assets)
        {
            if (asset is SpriteAtlasAsset packed)
            {
                var atlas = AtlasNamed(packed.Name);
                foreach (var sprite in packed.Sprites.Values) atlas.Add(FromPicture(packed.Name, sprite));
            }
        }
        foreach (var asset in assets)
            if (asset is TextAsset list) AddPlaceholders(list.Name, list.Text);
    }

    /// <summary>Adds a placeholder for every listed name that the atlas has no picture for; '#' starts a comment.</summary>
    public void AddPlaceholders(string atlasName, string names)
    {
        var atlas = AtlasNamed(atlasName);
        foreach (var name in SpriteNameList.Parse(names))
            if (atlas.GetSprite(name) == null) atlas.Add(Placeholder(name));
    }

    public Sprite? GetSpriteFromAtlas(AtlasType type, string spriteName) => GetSpriteFromAtlas(AtlasNames.Of(type), spriteName);

    public Sprite? GetSpriteFromAtlas(string AtlasName, string SpriteName)
    {
        var key = AtlasName + SpriteName;
        if (!SpriteList.TryGetValue(key, out var sprite) && AtlasList.TryGetValue(AtlasName, out var atlas))
        {
            // A missing sprite is cached too: it stays missing for the run, and is looked for only once.
            sprite = atlas.GetSprite(SpriteName);
            SpriteList[key] = sprite;
        }
        if (sprite == null) Debugger.LogWarning("GetSpriteFromAtlas Error : AtlasName =", AtlasName, "===========SpriteName = ", SpriteName);
        return sprite;
    }

    /// <summary>A packed picture as a sprite of its own size; one whose size can't be read is drawn as a placeholder.</summary>
    static Sprite FromPicture(string atlasName, SpriteAsset asset)
    {
        if (PictureSize.Of(asset.Png) is var (width, height) && width > 0 && height > 0)
            return new Sprite(asset.Name, width, height, picture: asset.Png);
        Log.Error($"Sprite \"{asset.Name}\" of atlas \"{atlasName}\" is not a readable PNG or JPEG picture; drawing a placeholder");
        return Placeholder(asset.Name);
    }

    static Sprite Placeholder(string name) => new(name, SpriteLibrary.PlaceholderSize, SpriteLibrary.PlaceholderSize);

    SpriteAtlas AtlasNamed(string name)
    {
        if (!AtlasList.TryGetValue(name, out var atlas)) AtlasList[name] = atlas = new SpriteAtlas(name);
        return atlas;
    }
}
