namespace Driftwood.Engine.Rendering;

/// <summary>World-wide look: ambient light, linear fog, the sky and whether to draw the sea plane.</summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = new(0.45f, 0.5f, 0.55f);
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.7f, 0.82f, 0.9f);
    public float FogStart { get; set; } = 30f;
    public float FogEnd { get; set; } = 120f;
    public Color SkyTop { get; set; } = new(0.35f, 0.62f, 0.9f);
    public Color SkyHorizon { get; set; } = new(0.78f, 0.9f, 0.97f);
    /// <summary>The sea: an endless plane at this height, drawn when SeaVisible.</summary>
    public bool SeaVisible { get; set; }
    public float SeaLevel { get; set; }
    public Color SeaColor { get; set; } = new(0.12f, 0.45f, 0.62f);
}
