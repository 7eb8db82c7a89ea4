/*
 * Maps case-sensitive names to sprites for SpriteLibrary, which fills and queries it.
 */
namespace Driftwood.Engine.Assets.Sprites;

/// <summary>Named sprites that ship together.</summary>
public sealed class SpriteAtlas(string name)
{
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public string Name { get; } = name;
    public int SpriteCount => sprites.Count;
    public IEnumerable<Sprite> Sprites => sprites.Values;

    /// <summary>
    /// A later sprite with the same name silently replaces the earlier one.
    /// </summary>
    public void Add(Sprite sprite) => sprites[sprite.Name] = sprite;
    /// <summary>
    /// Null for an unknown name makes SpriteLibrary.GetSprite answer with a placeholder.
    /// </summary>
    public Sprite? GetSprite(string spriteName) => sprites.GetValueOrDefault(spriteName);
}
