using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Ui;

/// <summary>An interface picture showing what a camera drew into its texture, stretched over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    public RenderTexture? Texture { get; set; }
}
