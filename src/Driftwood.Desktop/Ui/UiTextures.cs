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
        texture = UploadByBands(bytes) ?? Upload(Raylib.LoadImageFromMemory(PictureSize.IsPng(bytes) ? ".png" : ".jpg", bytes));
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

    /// <summary>
    /// A sheet of the kind <see cref="PngBands"/> reads, sent to its texture a band of rows at a time; none for any other
    /// picture, or one whose data is damaged (the whole-picture decoder then has its say).
    /// </summary>
    static unsafe Texture2D? UploadByBands(byte[] png)
    {
        if (!PngBands.TryReadSize(png, out var width, out var height)) return null;
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        var id = Rlgl.LoadTexture(null, width, height, format, 1);
        if (id == 0) return null;
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = format };
        if (!PngBands.Decode(png, width, height, (top, rows, pixels) => Raylib.UpdateTextureRec(texture, new Rectangle(0, top, width, rows), (void*)pixels)))
        {
            Raylib.UnloadTexture(texture);
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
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
