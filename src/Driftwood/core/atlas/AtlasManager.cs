using Driftwood.Engine.Assets.Bundles;
using Driftwood.Engine.Assets.Sprites;

namespace Driftwood.Core;

/// <summary>
/// The interface's sprites by atlas and name, loaded once from the atlas bundle. An atlas holds the sprites of
/// its sheet (all cut from one picture, so the host makes one texture per atlas) and, as placeholders logged
/// once, the names listed for it ("Sprites/&lt;atlas&gt;.txt") that have no picture yet, so a screen shows a
/// readable stand-in rather than nothing. Every answer is cached.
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

    /// <summary>
    /// Adds what the atlas bundle holds: packed atlases and the sprite-name lists. Other texts of the bundle (the
    /// pictures' licences and credits) are no lists: a list is named after a packed atlas or one of the kinds.
    /// </summary>
    public void AddAll(List<object?> assets)
    {
        var pictures = new Dictionary<byte[], bool>(ReferenceEqualityComparer.Instance);
        foreach (var asset in assets)
        {
            if (asset is SpriteAtlasAsset packed)
            {
                var atlas = AtlasNamed(packed.Name);
                foreach (var sprite in packed.Sprites.Values) atlas.Add(FromPicture(packed.Name, sprite, pictures));
            }
        }
        foreach (var asset in assets)
            if (asset is TextAsset list && (AtlasList.ContainsKey(list.Name) || AtlasNames.All.Contains(list.Name)))
                AddPlaceholders(list.Name, list.Text);
    }

    /// <summary>Adds a placeholder, logged once, for every listed name that the atlas has no picture for.</summary>
    public void AddPlaceholders(string atlasName, string names)
    {
        var atlas = AtlasNamed(atlasName);
        foreach (var name in SpriteNameList.Parse(names))
        {
            if (atlas.GetSprite(name) != null) continue;
            Log.Warning($"Sprite \"{name}\" of atlas \"{atlasName}\" has no picture; drawing a placeholder");
            atlas.Add(Placeholder(name));
        }
    }

    public Sprite? GetSpriteFromAtlas(AtlasType type, string spriteName) => GetSpriteFromAtlas(AtlasNames.Of(type), spriteName);

    public Sprite? GetSpriteFromAtlas(string AtlasName, string SpriteName)
    {
        // Looked up by the two names side by side, so a sprite found before costs no key text.
        var length = AtlasName.Length + SpriteName.Length;
        Span<char> key = length <= 256 ? stackalloc char[length] : new char[length];
        AtlasName.CopyTo(key);
        SpriteName.CopyTo(key[AtlasName.Length..]);
        if (!SpriteList.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(key, out var sprite) && AtlasList.TryGetValue(AtlasName, out var atlas))
        {
            // A missing sprite is cached too: it stays missing for the run, and is looked for only once.
            sprite = atlas.GetSprite(SpriteName);
            SpriteList[AtlasName + SpriteName] = sprite;
        }
        if (sprite == null) Debugger.LogWarning("GetSpriteFromAtlas Error : AtlasName =", AtlasName, "===========SpriteName = ", SpriteName);
        return sprite;
    }

    /// <summary>
    /// A packed sprite: its part of a sheet, or a whole picture at its own size. A sheet's picture is read once
    /// (its sprites share it); one whose size can't be read, or that a sprite's part falls outside, gives placeholders.
    /// </summary>
    static Sprite FromPicture(string atlasName, SpriteAsset asset, Dictionary<byte[], bool> readable)
    {
        var size = PictureSize.Of(asset.Png);
        if (!readable.TryGetValue(asset.Png, out var ok))
        {
            readable[asset.Png] = ok = size is var (w, h) && w > 0 && h > 0;
            if (!ok) Log.Error($"Sprite \"{asset.Name}\" of atlas \"{atlasName}\" is not a readable PNG or JPEG picture; drawing a placeholder");
        }
        if (!ok) return Placeholder(asset.Name);
        var (width, height) = size!.Value;
        if (asset.Frame is not { } frame) return new Sprite(asset.Name, width, height, picture: asset.Png);
        var r = frame.Rect;
        if (r.Width <= 0 || r.Height <= 0 || r.X < 0 || r.Y < 0 || r.XMax > width || r.YMax > height)
        {
            Log.Error($"Sprite \"{asset.Name}\" of atlas \"{atlasName}\" lies outside its {width} x {height} sheet; drawing a placeholder");
            return Placeholder(asset.Name);
        }
        return new Sprite(asset.Name, r.Width, r.Height, textureRect: r, border: frame.Border, pivot: frame.Pivot, picture: asset.Png);
    }

    static Sprite Placeholder(string name) => new(name, SpriteLibrary.PlaceholderSize, SpriteLibrary.PlaceholderSize);

    SpriteAtlas AtlasNamed(string name)
    {
        if (!AtlasList.TryGetValue(name, out var atlas)) AtlasList[name] = atlas = new SpriteAtlas(name);
        return atlas;
    }
}
