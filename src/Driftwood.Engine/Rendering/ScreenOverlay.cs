namespace Driftwood.Engine.Rendering;

/// <summary>
/// A full-screen overlay drawn over the scene of the camera it hangs under (or of any camera when it hangs
/// elsewhere): the host adds its material's "_Color" over the picture, scaled by the colour's alpha.
/// </summary>
public sealed class ScreenOverlay : Component
{
    public const string ColorProperty = "_Color";

    public Material SharedMaterial { get; set; } = new(Color.Clear, "SinglePixelPostProcess");

    public bool IsVisible => !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>What is added over the screen; clear when the material has no colour of its own yet.</summary>
    public Color Added => SharedMaterial.HasProperty(ColorProperty) ? SharedMaterial.GetColor(ColorProperty) : Color.Clear;
}
