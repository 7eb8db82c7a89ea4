using Driftwood.Engine.Animation;
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Ui;

/// <summary>Something drawn in a rectangle: a colour, an optional material (by shader name) and whether it is a hit target.</summary>
public abstract class Graphic : Behaviour, IFadeable
{
    Color color = Color.White;
    Color stateTint = Color.White;

    public virtual Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>The colour's alpha.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public bool RaycastTarget { get; set; } = true;
    /// <summary>How it is drawn: null for normal, or a material whose shader is "GreyImage" or "ShadowImage".</summary>
    public Material? Material { get; set; }
    /// <summary>The tint of a control's pressed or disabled look, multiplied into the colour.</summary>
    public Color StateTint
    {
        get => stateTint;
        set
        {
            if (value.R == stateTint.R && value.G == stateTint.G && value.B == stateTint.B && value.A == stateTint.A) return;
            stateTint = value;
            // Controls keep their look while nothing it is made from changed; a tint written anywhere is such a change.
            UiSystem.Of(World).LooksChanged();
        }
    }

    public RectTransform RectTransform => this.RectTransform();

    /// <summary>The colour it is drawn with, before group alpha.</summary>
    public Color DrawColor => Color * StateTint;

    internal override void OnAttached()
    {
        base.OnAttached();
        if (GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
    }

    // A text or picture changes a size only where a group or fitter reads it; elsewhere it just draws anew.
    protected void MarkLayoutChanged()
    {
        if (Transform.RectPart is { IsDestroyed: false } rect) rect.MarkSizeChanged();
        else UiSystem.Of(World).MarkChanged();
    }
}
