/*
 * Resizes its own rectangle on one axis at a time to the minimum or preferred size LayoutUtility
 * reports, staying registered with the world's UiSystem from Awake to OnDestroy and marking the
 * interface changed whenever a mode is set.
 */
namespace Driftwood.Engine.Ui;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own rectangle to what its layout elements (a layout group, a text) need.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    FitMode horizontal, vertical;

    public FitMode HorizontalFit { get => horizontal; set { horizontal = value; UiSystem.Of(World).MarkChanged(); } }
    public FitMode VerticalFit { get => vertical; set { vertical = value; UiSystem.Of(World).MarkChanged(); } }

    protected override void Awake() => UiSystem.Of(World).Add(this);
    protected override void OnDestroy() => UiSystem.Of(World).Remove(this);

    public void SetLayout(int axis)
    {
        // Axis 0 is horizontal; any other number reads the vertical mode.
        var mode = axis == 0 ? horizontal : vertical;
        if (mode == FitMode.Unconstrained) return;
        var rt = this.RectTransform();
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // An unconstrained axis has already returned, so its size is left alone.
        rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
