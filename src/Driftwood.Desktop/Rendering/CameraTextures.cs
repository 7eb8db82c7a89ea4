using Driftwood.Engine.Rendering;

namespace Driftwood.Desktop.Rendering;

/// <summary>
/// The pixels of the textures cameras draw into, made on first use and freed once no live camera draws into
/// them any more (a closed dialog's view).
/// </summary>
static class CameraTextures
{
    static readonly Dictionary<RenderTexture, RenderTexture2D> made = new(ReferenceEqualityComparer.Instance);
    static readonly HashSet<RenderTexture> used = new(ReferenceEqualityComparer.Instance);
    static readonly List<RenderTexture> unused = new();

    public static RenderTexture2D Get(RenderTexture texture)
    {
        used.Add(texture);
        if (made.TryGetValue(texture, out var pixels)) return pixels;
        pixels = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(pixels.Texture, TextureFilter.Bilinear);
        made[texture] = pixels;
        return pixels;
    }

    public static bool TryFind(RenderTexture texture, out Texture2D pixels)
    {
        var found = made.TryGetValue(texture, out var target);
        pixels = target.Texture;
        return found;
    }

    /// <summary>Frees what was not drawn into since the last call.</summary>
    public static void FreeUnused()
    {
        unused.Clear();
        foreach (var texture in made.Keys)
            if (!used.Contains(texture)) unused.Add(texture);
        foreach (var texture in unused)
        {
            Raylib.UnloadRenderTexture(made[texture]);
            made.Remove(texture);
        }
        used.Clear();
    }
}
