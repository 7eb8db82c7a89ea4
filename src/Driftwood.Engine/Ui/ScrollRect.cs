/*
 * Scrolls content by changing its anchored position, from three sources: drag events, the wheel,
 * and LateUpdate, which adds spring and inertia. Offset gives the correction that would bring
 * content back over the view, and the drag, wheel and motion code share it. Bounds are measured in
 * viewport units while positions are in the content parent's units, so movements are converted
 * between the two. LateUpdate also measures drag velocity, reports changes, and skips its work
 * while content is at rest.
 */
namespace Driftwood.Engine.Ui;

public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// Moves a content rectangle inside a viewport by dragging and by the wheel, horizontally and/or vertically.
/// After a drag the content keeps moving with its velocity, slowing by the deceleration rate per second;
/// past the edges it springs back (elastic) or stops (clamped). Reports its normalised position on change:
/// (0, 0) is the bottom-left of the content in view, (1, 1) its top-right.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Canvas units one wheel notch scrolls, before the sensitivity.</summary>
    public const float WheelStep = 60f;

    /// <summary>
    /// pointerStart is in viewport units and contentStart in anchored-position units.
    /// springVelocity carries the elastic spring's speed from frame to frame, apart from the public
    /// Velocity.
    /// </summary>
    Vector2 pointerStart, contentStart, previousPosition, springVelocity;
    /// <summary>
    /// Screen rectangles as of the last report, compared in LateUpdate to notice moves and resizes.
    /// </summary>
    Rect previousView, previousContent;
    bool dragging;
    // The layout version at which the content last came to rest inside the view; -1 while it moves.
    int restVersion = -1;

    /// <summary>
    /// While this is null, dragging, the wheel and LateUpdate do nothing, and the normalised
    /// position reads 0.
    /// </summary>
    public RectTransform? Content { get; set; }
    /// <summary>
    /// When null, this object's own rectangle is the view.
    /// </summary>
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the elastic spring takes to bring content back in.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>The share of velocity left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    public float ScrollSensitivity { get; set; } = 1f;
    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity { get; set; }
    /// <summary>
    /// Raised from LateUpdate, so several moves within a frame give one report.
    /// </summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging => dragging;
    RectTransform ViewRect => Viewport ?? this.RectTransform();

    public void StopMovement() => Velocity = Vector2.Zero;

    // ---- bounds, in the viewport's units ----

    Rect ViewBounds => ViewRect.Rect;

    /// <summary>
    /// Goes through screen pixels, because content and viewport can have different parents and
    /// scales.
    /// </summary>
    Rect ContentBounds()
    {
        if (Content == null) return default;
        var screen = Content.ScreenRect;
        var view = ViewRect;
        var min = view.ScreenToLocal(screen.Min);
        var max = view.ScreenToLocal(screen.Max);
        var bounds = Rect.MinMax(min, max);
        // Content smaller than the view behaves as if it filled it, around its pivot.
        var viewSize = ViewBounds.Size;
        var size = bounds.Size;
        var pivot = Content.Pivot;
        var x = bounds.X;
        var y = bounds.Y;
        // With a view 300 wide, content 100 wide and pivot 0, x stays and the width grows to the
        // right; with pivot 1, x drops by 200 and the right edge stays.
        if (size.X < viewSize.X) { x -= (viewSize.X - size.X) * pivot.X; size.X = viewSize.X; }
        if (size.Y < viewSize.Y) { y -= (viewSize.Y - size.Y) * pivot.Y; size.Y = viewSize.Y; }
        return new Rect(x, y, size.X, size.Y);
    }

    /// <summary>How far content moved by delta would need to move back to cover the view.</summary>
    Vector2 Offset(Vector2 delta)
    {
        // Unrestricted content needs no correction, which also keeps the spring from starting.
        if (MovementType == MovementType.Unrestricted) return Vector2.Zero;
        var view = ViewBounds;
        var content = ContentBounds();
        var offset = Vector2.Zero;
        // ContentBounds is at least as large as the view, so a gap can open at one edge of an axis
        // but not both. For a view from 0 to 300 and content from -10 to 490, a delta of 30 puts
        // the left edge at 20 and gives an offset of -20.
        if (Horizontal)
        {
            var min = content.XMin + delta.X;
            var max = content.XMax + delta.X;
            if (min > view.XMin) offset.X = view.XMin - min;
            else if (max < view.XMax) offset.X = view.XMax - max;
        }
        if (Vertical)
        {
            var min = content.YMin + delta.Y;
            var max = content.YMax + delta.Y;
            if (max < view.YMax) offset.Y = view.YMax - max;
            else if (min > view.YMin) offset.Y = view.YMin - min;
        }
        return offset;
    }

    // Converts a movement in viewport units to the content's anchored-position units.
    Vector2 ToContentUnits(Vector2 viewDelta)
    {
        var parent = Content?.Parent;
        if (parent == null) return viewDelta;
        var vs = ViewRect.ToScreen().Scale;
        var ps = parent.ToScreen().Scale;
        // Viewport units become pixels, then parent units: with scales 2 and 1, a move of 10
        // becomes 20. A zero scale gives no movement instead of a division by zero.
        return new Vector2(ps.X == 0 ? 0 : viewDelta.X * vs.X / ps.X, ps.Y == 0 ? 0 : viewDelta.Y * vs.Y / ps.Y);
    }

    /// <summary>
    /// Inverse of ToContentUnits, used before calling Offset, which takes viewport units.
    /// </summary>
    Vector2 FromContentUnits(Vector2 contentDelta)
    {
        var parent = Content?.Parent;
        if (parent == null) return contentDelta;
        var vs = ViewRect.ToScreen().Scale;
        var ps = parent.ToScreen().Scale;
        return new Vector2(vs.X == 0 ? 0 : contentDelta.X * ps.X / vs.X, vs.Y == 0 ? 0 : contentDelta.Y * ps.Y / vs.Y);
    }

    /// <summary>
    /// Drag, wheel and motion write through here, so an axis that is switched off keeps its
    /// position.
    /// </summary>
    void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        Content.AnchoredPosition = position;
    }

    /// <summary>
    /// Softens an overshoot so that it grows ever more slowly and stays below the view size,
    /// keeping its sign. An overshoot of 100 in a view of 300 becomes about 46.
    /// </summary>
    static float RubberDelta(float overStretch, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    // ---- pointer ----

    public void OnInitializePotentialDrag(PointerEventData data) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData data)
    {
        if (Content == null) return;
        UiSystem.Of(World).EnsureLayout();
        // From the press, not from where the threshold was passed, so the content stays under the finger.
        pointerStart = ViewRect.ScreenToLocal(data.PressPosition);
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!dragging || Content == null) return;
        // Measured from the start of the drag, not the last event, so corrections at the edges do
        // not add up over the drag.
        var pointerDelta = ToContentUnits(ViewRect.ScreenToLocal(data.Position) - pointerStart);
        var position = contentStart + pointerDelta;
        // Offset measures content where it stands now, so it is given the step from there to the
        // wanted position.
        var offset = ToContentUnits(Offset(FromContentUnits(position - Content.AnchoredPosition)));
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = ViewBounds.Size;
            // The offset has already brought content back to the edge. It points inwards, so
            // subtracting its softened value lets content out again by that smaller amount.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    /// <summary>
    /// Velocity is left as measured during the drag, and LateUpdate carries on from it.
    /// </summary>
    public void OnEndDrag(PointerEventData data) => dragging = false;

    public void OnScroll(PointerEventData data)
    {
        if (Content == null) return;
        UiSystem.Of(World).EnsureLayout();
        var delta = data.ScrollDelta * WheelStep * ScrollSensitivity;
        // Wheel away from the user shows what is above: content moves down. A lone horizontal view scrolls sideways.
        var move = Vertical ? new Vector2(0, -delta.Y) : new Vector2(delta.Y, 0);
        var position = Content.AnchoredPosition + move;
        // Only clamped content is corrected here; an elastic overshoot is left for the spring in
        // LateUpdate.
        if (MovementType == MovementType.Clamped)
            position += ToContentUnits(Offset(FromContentUnits(position - Content.AnchoredPosition)));
        SetContentPosition(position);
    }

    // ---- motion ----

    protected override void LateUpdate()
    {
        if (Content == null) return;
        var ui = UiSystem.Of(World);
        // Must come before the version check and the measuring below, which rely on finished
        // layout.
        ui.EnsureLayout();
        // At rest, with no rectangle changed since: nothing moves and nothing is reported, so nothing is measured.
        if (restVersion == ui.Version && !dragging && Velocity == Vector2.Zero && Content.AnchoredPosition == previousPosition) return;
        restVersion = -1;
        // Unscaled, so scrolling does not depend on the game's time scale.
        var dt = World.Clock.UnscaledDeltaTime;
        var offset = ToContentUnits(Offset(Vector2.Zero));
        // During a drag the pointer alone sets the position, so spring and inertia wait for
        // release.
        if (!dragging && dt > 0 && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                // Each axis is handled alone: one can spring back while the other still glides.
                // Springing drops that axis's glide velocity.
                if (MovementType == MovementType.Elastic && offset.Along(axis) != 0)
                {
                    var speed = springVelocity.Along(axis);
                    var target = position.Along(axis) + offset.Along(axis);
                    var next = SmoothDamp(position.Along(axis), target, ref speed, Math.Max(Elasticity, 1e-3f), dt);
                    // Snaps to the target within half a unit, so the spring ends and content can
                    // come to rest.
                    if (MathF.Abs(next - target) < 0.5f) { next = target; speed = 0; }
                    Axes.SetAlong(ref position, axis, next);
                    Axes.SetAlong(ref springVelocity, axis, speed);
                    Axes.SetAlong(ref velocity, axis, 0);
                }
                else if (Inertia)
                {
                    // The power of dt makes slowing independent of frame rate: at the default
                    // rate, 1000 units per second falls to about 367 after half a second. Speeds
                    // below 1 become 0.
                    var v = velocity.Along(axis) * MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    Axes.SetAlong(ref velocity, axis, v);
                    Axes.SetAlong(ref position, axis, position.Along(axis) + v * dt);
                    Axes.SetAlong(ref springVelocity, axis, 0);
                }
                else Axes.SetAlong(ref velocity, axis, 0);
            }
            Velocity = velocity;
            if (MovementType == MovementType.Clamped)
                position += ToContentUnits(Offset(FromContentUnits(position - Content.AnchoredPosition)));
            SetContentPosition(position);
        }
        if (dragging && Inertia && dt > 0)
        {
            // previousPosition was stored at the end of the last measured update, so this covers
            // the drag events since then.
            var measured = (Content.AnchoredPosition - previousPosition) / dt;
            // Blends over several frames to smooth out jitter: a frame of 0.016 s counts for 16%,
            // one of 0.1 s or more fully. Holding the finger still lets the velocity fade before
            // release.
            Velocity = Blend.Lerp(Velocity, measured, Math.Min(1, dt * 10));
        }
        // Moving the content can ask for layout again, so it is brought up to date before the
        // rectangles are read.
        UiSystem.Of(World).EnsureLayout();
        var viewNow = ViewRect.ScreenRect;
        var contentNow = Content.ScreenRect;
        if (viewNow != previousView || contentNow != previousContent || Content.AnchoredPosition != previousPosition)
        {
            OnValueChanged.Invoke(NormalizedPosition);
            previousView = viewNow;
            previousContent = contentNow;
        }
        previousPosition = Content.AnchoredPosition;
        // Rest needs content inside its bounds as well as no velocity; otherwise the early return
        // above would stop a spring that is still due.
        if (!dragging && Velocity == Vector2.Zero && Offset(Vector2.Zero) == Vector2.Zero) restVersion = ui.Version;
    }

    /// <summary>
    /// One step of a damped spring, with a polynomial standing in for the exponential. The caller
    /// must keep velocity between steps and pass a smoothTime above zero. From 100 towards 0 at
    /// speed 0, with smoothTime 0.1 and dt 0.016, it returns about 95.9 and a velocity near -465.
    /// </summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }

    // ---- normalised position ----

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        // Each axis is measured and set in turn, the horizontal first.
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition { get => Normalized(0); set => SetNormalized(value, 0); }
    public float VerticalNormalizedPosition { get => Normalized(1); set => SetNormalized(value, 1); }

    float Normalized(int axis)
    {
        if (Content == null) return 0;
        UiSystem.Of(World).EnsureLayout();
        var view = ViewBounds;
        var content = ContentBounds();
        var hidden = content.Size.Along(axis) - view.Size.Along(axis);
        // Content that fits has nothing hidden to divide by, so the answer is 1 or 0, depending on
        // whether its lower edge lies below the view's.
        if (hidden <= 1e-4f) return view.Min.Along(axis) > content.Min.Along(axis) + 1e-3f ? 1 : 0;
        // With content 500 long, a view of 200 and 150 hidden below the lower edge, this gives 150
        // / 300 = 0.5.
        return (view.Min.Along(axis) - content.Min.Along(axis)) / hidden;
    }

    /// <summary>
    /// Solves Normalized for the position. The value is not clamped, and the position is written
    /// directly, so this also moves an axis that dragging may not.
    /// </summary>
    void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        UiSystem.Of(World).EnsureLayout();
        var view = ViewBounds;
        var content = ContentBounds();
        var hidden = content.Size.Along(axis) - view.Size.Along(axis);
        var wantedMin = view.Min.Along(axis) - value * hidden;
        var move = Vector2.Zero;
        Axes.SetAlong(ref move, axis, wantedMin - content.Min.Along(axis));
        var position = Content.AnchoredPosition + ToContentUnits(move);
        // Moves under 0.01 are ignored and leave the velocity running; a real move stops it on
        // both axes.
        if (MathF.Abs(position.Along(axis) - Content.AnchoredPosition.Along(axis)) < 0.01f) return;
        var anchored = Content.AnchoredPosition;
        Axes.SetAlong(ref anchored, axis, position.Along(axis));
        Content.AnchoredPosition = anchored;
        Velocity = Vector2.Zero;
    }
}
