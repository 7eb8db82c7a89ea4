namespace Driftwood.Engine.Rendering;

/// <summary>
/// An image effect on a camera's object. These stand in for a full post-process package: each keeps its
/// switch and its values, and the host draws something simple over the picture of the camera it sits on.
/// </summary>
public abstract class ScreenFilter : Component
{
    public bool Enabled { get; set; }

    public bool IsLive => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
}

/// <summary>A lens that bends the edges of the picture; drawn as a darker rim.</summary>
public sealed class FishEyeFilter : ScreenFilter
{
    public float Strength { get; set; } = 0.35f;
}

/// <summary>Moving bands of light, as sunlight through waves seen from below.</summary>
public sealed class WaterLightFilter : ScreenFilter
{
    public Color Tint { get; set; } = new(0.75f, 0.95f, 1f, 0.12f);
    /// <summary>Screen heights per second the bands travel.</summary>
    public float Speed { get; set; } = 0.08f;
}

/// <summary>The whole picture shifted toward a colour by the colour's alpha.</summary>
public sealed class ColorTintFilter : ScreenFilter
{
    public Color Tint { get; set; } = new(0.05f, 0.35f, 0.45f, 0.45f);
}

/// <summary>Water running down the lens; <see cref="Fade"/> is how strongly it shows, 1 full, 0 gone.</summary>
public sealed class LensRainFilter : ScreenFilter
{
    public float Fade { get; set; } = 1f;
}

/// <summary>Drops of water sitting on the lens.</summary>
public sealed class WaterDropsFilter : ScreenFilter
{
    public int Drops { get; set; } = 14;
}
