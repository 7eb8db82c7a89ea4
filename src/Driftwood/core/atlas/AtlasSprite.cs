namespace Driftwood.Core;

/// <summary>A sprite of an atlas: its picture as PNG bytes, or none for a listed sprite not drawn yet (a placeholder).</summary>
public sealed class AtlasSprite(string name, byte[]? png)
{
    public string Name { get; } = name;
    public byte[]? Png { get; } = png;
    public bool IsPlaceholder => Png == null;

    public override string ToString() => Name;
}

/// <summary>One atlas: the sprites it holds by name.</summary>
public sealed class SpriteAtlas(string name)
{
    readonly Dictionary<string, AtlasSprite> sprites = new(StringComparer.Ordinal);

    public string Name { get; } = name;
    public int SpriteCount => sprites.Count;
    public IEnumerable<AtlasSprite> Sprites => sprites.Values;

    public void Add(AtlasSprite sprite) => sprites[sprite.Name] = sprite;
    public AtlasSprite? GetSprite(string spriteName) => sprites.GetValueOrDefault(spriteName);
}
