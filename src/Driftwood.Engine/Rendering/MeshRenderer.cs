namespace Driftwood.Engine.Rendering;

public enum Shape { Box, Cylinder, Sphere, Capsule, Cone, Plane }

/// <summary>
/// Draws one unit shape under the object's transform: a box, cylinder, capsule or cone of size 1 centred on
/// the origin (cylinders and cones stand along Y), a sphere of diameter 1, a plane of 1 × 1 in X and Z.
/// </summary>
public sealed class MeshRenderer : Component
{
    Material sharedMaterial = new(Color.White);
    Material? ownMaterial;

    public Shape Shape { get; set; } = Shape.Box;
    public bool Enabled { get; set; } = true;
    public bool CastShadows { get; set; } = true;

    /// <summary>The material shared with other renderers; changing it changes them all.</summary>
    public Material SharedMaterial
    {
        get => sharedMaterial;
        set { sharedMaterial = value; ownMaterial = null; }
    }

    /// <summary>This renderer's own copy of its material, made on first use.</summary>
    public Material Material
    {
        get => ownMaterial ??= new Material(sharedMaterial);
        set => ownMaterial = value;
    }

    /// <summary>What the host draws with.</summary>
    public Material DrawnMaterial => ownMaterial ?? sharedMaterial;

    public bool IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
}
