namespace Driftwood.Desktop.Ui;

/// <summary>Sprite pictures as textures, loaded once per path; a picture that can't be loaded is logged once and drawn as a placeholder.</summary>
sealed class UiTextures
{
    readonly Dictionary<string, Texture2D?> loaded = new(StringComparer.Ordinal);

    public Texture2D? Get(string path)
    {
        if (loaded.TryGetValue(path, out var texture)) return texture;
        texture = null;
        if (File.Exists(path))
        {
            var t = Raylib.LoadTexture(path);
            if (t.Id != 0)
            {
                Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
                texture = t;
            }
        }
        if (texture == null) Log.Error($"Sprite picture \"{path}\" could not be loaded; drawing a placeholder");
        loaded[path] = texture;
        return texture;
    }
}
