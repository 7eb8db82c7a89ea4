namespace Driftwood.Desktop.Rendering;

/// <summary>Each frame is drawn into a texture, then shown; so the last frame can be written out as it was seen.</summary>
sealed class FrameTarget : IDisposable
{
    // Straight copy for showing the frame: its alpha only records how translucent layers were blended in, and
    // blending it again over the black window would darken whatever lies under a translucent layer.
    const int GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;

    RenderTexture2D texture;
    bool loaded;

    public void Begin(int width, int height)
    {
        if (!loaded || texture.Texture.Width != width || texture.Texture.Height != height)
        {
            if (loaded) Raylib.UnloadRenderTexture(texture);
            texture = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
            loaded = true;
        }
        Raylib.BeginTextureMode(texture);
    }

    public void End() => Raylib.EndTextureMode();

    public void Present()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RayColor.Black);
        // Render textures are stored bottom-up: draw with a negative height to stand them upright.
        var source = new Rectangle(0, 0, texture.Texture.Width, -texture.Texture.Height);
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTextureRec(texture.Texture, source, Vector2.Zero, RayColor.White);
        Raylib.EndBlendMode();
        Raylib.EndDrawing();
    }

    /// <summary>Writes the last frame drawn as a PNG; false, with the reason on standard error, when it can't.</summary>
    public bool Export(string path)
    {
        if (!loaded)
        {
            Console.Error.WriteLine("No frame was drawn, so there is no screenshot");
            return false;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write the screenshot \"{path}\": {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromTexture(texture.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8); // as shown: opaque
        var written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!written) Console.Error.WriteLine($"Cannot write the screenshot \"{path}\"");
        return written;
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadRenderTexture(texture);
        loaded = false;
    }
}
