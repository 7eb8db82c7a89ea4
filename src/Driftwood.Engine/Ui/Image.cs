using Driftwood.Engine.Assets.Sprites;

namespace Driftwood.Engine.Ui;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>
/// A sprite (or a plain colour) in a rectangle: stretched, nine-sliced by the sprite's border, or filled
/// part way. Fill origins: horizontal Left 0 / Right 1; vertical Bottom 0 / Top 1; radial 90 from the
/// corner BottomLeft 0, TopLeft 1, TopRight 2, BottomRight 3; radial 180 and 360 from the edge
/// Bottom 0, Left 1 (180) or Right 1 (360), Top 2, Right 3 (180) or Left 3 (360).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    Sprite? sprite;
    float fillAmount = 1f;

    public Sprite? Sprite
    {
        get => sprite;
        set { if (sprite == value) return; sprite = value; MarkLayoutChanged(); }
    }

    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    public bool PreserveAspect { get; set; }
    /// <summary>Draw the centre of a sliced image.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = sprite.Size;
    }

    /// <summary>The rectangle drawn in, in the rectangle's own units: the whole rect, or fitted to the sprite's aspect.</summary>
    public Rect DrawnRect()
    {
        var r = RectTransform.Rect;
        if (!PreserveAspect || sprite == null || sprite.Width <= 0 || sprite.Height <= 0 || Type != ImageType.Simple && Type != ImageType.Filled) return r;
        var aspect = sprite.Width / sprite.Height;
        var pivot = RectTransform.Pivot;
        if (r.Width / Math.Max(r.Height, 1e-6f) > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }

    public void CalculateLayoutInput(int axis) { }
    public float MinWidth => 0;
    public float PreferredWidth => sprite?.Width ?? 0;
    public float FlexibleWidth => -1;
    public float MinHeight => 0;
    public float PreferredHeight => sprite?.Height ?? 0;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
}
