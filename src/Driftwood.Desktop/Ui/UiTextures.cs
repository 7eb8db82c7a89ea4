using Driftwood.Engine.Assets.Sprites;

namespace Driftwood.Desktop.Ui;

/// <summary>
/// Sprite pictures as textures: a file once per path, a picture held in memory once per picture, so all the
/// sprites of an atlas's sheet draw from one texture. A picture that can't be loaded is logged once and drawn
/// as a placeholder.
/// </summary>
sealed class UiTextures
{
    readonly Dictionary<string, Texture2D?> files = new(StringComparer.Ordinal);
    // Keyed by the picture array, which a sheet's sprites share; the atlases keep them for the whole run.
    readonly Dictionary<byte[], Texture2D?> pictures = new(ReferenceEqualityComparer.Instance);

    public Texture2D? Get(Sprite sprite)
    {
        if (sprite.TexturePath is { } path) return Get(path);
        if (sprite.Picture is not { } bytes) return null;
        if (pictures.TryGetValue(bytes, out var texture)) return texture;
        var image = Raylib.LoadImageFromMemory(PictureSize.IsPng(bytes) ? ".png" : ".jpg", bytes);
        texture = Upload(image);
        if (texture == null) Log.Error($"Sprite picture of \"{sprite.Name}\" could not be decoded; drawing a placeholder");
        pictures[bytes] = texture;
        return texture;
    }

    Texture2D? Get(string path)
    {
        if (files.TryGetValue(path, out var texture)) return texture;
        texture = File.Exists(path) ? Upload(Raylib.LoadImage(path)) : null;
        if (texture == null) Log.Error($"Sprite picture \"{path}\" could not be loaded; drawing a placeholder");
        files[path] = texture;
        return texture;
    }

    static Texture2D? Upload(Image image)
    {
        if (image.Width <= 0 || image.Height <= 0) return null;
        var t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (t.Id == 0) return null;
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        return t;
    }
}
