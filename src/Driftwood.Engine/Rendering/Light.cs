namespace Driftwood.Engine.Rendering;

public enum LightType { Directional, Point }

/// <summary>A light; the host lights shapes with the first enabled directional light, shining along the object's forward.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public bool Enabled { get; set; } = true;
    public float Range { get; set; } = 10f;

    public bool IsLit => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
}
