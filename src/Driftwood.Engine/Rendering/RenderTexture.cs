namespace Driftwood.Engine.Rendering;

/// <summary>
/// A picture a camera draws into instead of the screen, in pixels; an interface image can show it. The host
/// keeps the pixels; this is the handle both sides name.
/// </summary>
public sealed class RenderTexture(int width, int height)
{
    public int Width { get; } = Math.Max(1, width);
    public int Height { get; } = Math.Max(1, height);
}
