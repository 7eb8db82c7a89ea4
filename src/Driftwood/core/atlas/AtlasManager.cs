using Driftwood.Engine.Assets.Bundles;

namespace Driftwood.Core;

/// <summary>
/// The interface's sprites by atlas and name, loaded once from the atlas bundle. An atlas holds the pictures
/// packed into it and, as placeholders, the names listed for it that have no picture yet ("Sprites/&lt;atlas&gt;.txt",
/// one name a line), so a screen shows a readable stand-in rather than nothing. Every answer is cached.
/// </summary>
public sealed class AtlasManager : Singleton<AtlasManager>
{
    public Dictionary<string, SpriteAtlas> AtlasList { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, AtlasSprite?> SpriteList { get; } = new(StringComparer.Ordinal);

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
                foreach (var sprite in packed.Sprites.Values) atlas.Add(new AtlasSprite(sprite.Name, sprite.Png));
            }
        }
        foreach (var asset in assets)
            if (asset is TextAsset list) AddPlaceholders(list.Name, list.Text);
    }

    /// <summary>Adds a placeholder for every listed name that the atlas has no picture for; '#' starts a comment.</summary>
    public void AddPlaceholders(string atlasName, string names)
    {
        var atlas = AtlasNamed(atlasName);
        foreach (var raw in names.Split('\n'))
        {
            var hash = raw.IndexOf('#');
            var name = (hash < 0 ? raw : raw[..hash]).Trim();
            if (name.Length > 0 && atlas.GetSprite(name) == null) atlas.Add(new AtlasSprite(name, null));
        }
    }

    public AtlasSprite? GetSpriteFromAtlas(AtlasType type, string spriteName) => GetSpriteFromAtlas(AtlasNames.Of(type), spriteName);

    public AtlasSprite? GetSpriteFromAtlas(string AtlasName, string SpriteName)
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

    SpriteAtlas AtlasNamed(string name)
    {
        if (!AtlasList.TryGetValue(name, out var atlas)) AtlasList[name] = atlas = new SpriteAtlas(name);
        return atlas;
    }
}
