namespace Driftwood.Engine.Platform;

/// <summary>The window's size in pixels, set by the host each frame; screen points have the origin at the bottom-left.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public float Dpi { get; set; } = 96;
    public bool HasFocus { get; set; } = true;

    (float X, float Y, float Width, float Height)? safeArea;

    /// <summary>The part of the screen free of notches and bars: the whole window on desktop, unless a host sets it.</summary>
    public (float X, float Y, float Width, float Height) SafeArea
    {
        get => safeArea ?? (0, 0, Width, Height);
        set => safeArea = value;
    }

    public Vector2 Size => new(Width, Height);
}
