/*
 * Turns pointer presses and drags along a track into a clamped number and anchors two rectangles
 * to show it. Input runs from SetFromPointer through NormalizedValue and Value to Set, which
 * clamps, rounds, stores, redraws and then notifies. Changing a limit or WholeNumbers also passes
 * through Set, but silently. UpdateVisuals reads the stored state back as a fraction from 0 to 1,
 * so it has to run after the value or a limit changes.
 */
namespace Driftwood.Engine.Ui;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle and a handle, set by pressing or
/// dragging along the slider. The fill and handle are anchored inside their parents to the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    float minValue, maxValue = 1, value;
    bool wholeNumbers;
    RectTransform? fillRect, handleRect;

    public UiEvent<float> OnValueChanged { get; } = new();
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>
    /// Set returns early when the value still fits, yet its fraction may have moved, so the visuals
    /// are redone here: 5 in 0 to 10 sits at 0.5, and at 0.25 once the maximum is 20.
    /// </summary>
    public float MinValue { get => minValue; set { minValue = value; Set(this.value, false); UpdateVisuals(); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, false); UpdateVisuals(); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, false); UpdateVisuals(); } }
    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public float Value
    {
        get => wholeNumbers ? MathF.Round(value, MidpointRounding.AwayFromZero) : value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public float NormalizedValue
    {
        // Limits closer than 1e-6 give 0 instead of a division by almost nothing. Swapped limits
        // work too: 2 between a minimum of 10 and a maximum of 0 gives -8 / -10 = 0.8.
        get => MathF.Abs(maxValue - minValue) < 1e-6f ? 0 : Math.Clamp((Value - minValue) / (maxValue - minValue), 0, 1);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void Set(float input, bool notify)
    {
        // Math.Clamp throws when its lower bound is above its upper one, which can happen while
        // the limits are being set one after the other.
        var lo = Math.Min(minValue, maxValue);
        var hi = Math.Max(minValue, maxValue);
        var clamped = Math.Clamp(input, lo, hi);
        if (wholeNumbers) clamped = MathF.Round(clamped, MidpointRounding.AwayFromZero);
        if (clamped == value) return;
        // Stored before the event, so a listener that reads Value gets the new number.
        value = clamped;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(clamped);
    }

    void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At n = 0.25 a reversed fill spans 0.75 to 1, a forward one 0 to 0.25.
            if (Reversed) Axes.SetAlong(ref min, axis, 1 - n);
            else Axes.SetAlong(ref max, axis, n);
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1 - n : n;
            Axes.SetAlong(ref min, axis, at);
            Axes.SetAlong(ref max, axis, at);
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (IsInteractable()) SetFromPointer(data.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable()) SetFromPointer(data.Position);
    }

    void SetFromPointer(Vector2 screenPoint)
    {
        // The track: the handle's parent, else the fill's parent, else the slider itself.
        var track = handleRect?.Parent ?? fillRect?.Parent ?? RectTransform;
        var r = track.Rect;
        var local = track.ScreenToLocal(screenPoint);
        var axis = Axis;
        var length = axis == 0 ? r.Width : r.Height;
        if (length <= 0) return;
        // On a track from -100 to 100, a local position of -50 gives 50 / 200 = 0.25, or 0.75 when
        // reversed.
        var t = Math.Clamp(((axis == 0 ? local.X - r.X : local.Y - r.Y)) / length, 0, 1);
        NormalizedValue = Reversed ? 1 - t : t;
    }
}
