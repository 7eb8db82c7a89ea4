namespace Driftwood.Engine.Ui;

/// <summary>What the raycast found under a point: the object, its graphic and canvas, topmost first.</summary>
public readonly record struct RaycastResult(GameObject GameObject, Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition)
{
    public bool IsValid => GameObject != null;
}

/// <summary>One finger's (or the wheel's) state as the event system sends it to handlers. Positions in screen pixels.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Wheel notches this frame, y positive away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }
    public RaycastResult PointerCurrentRaycast { get; internal set; }
    public RaycastResult PointerPressRaycast { get; internal set; }
    /// <summary>The object that took the press (has a down or click handler).</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The topmost object under the press, handler or not.</summary>
    public GameObject? RawPointerPress { get; internal set; }
    public GameObject? PointerDrag { get; internal set; }
    public GameObject? PointerEnter => PointerCurrentRaycast.GameObject;
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    public bool UseDragThreshold { get; set; } = true;
    public int ClickCount { get; internal set; }
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset()
    {
        Delta = Vector2.Zero;
        ScrollDelta = Vector2.Zero;
        PointerCurrentRaycast = default;
        PointerPressRaycast = default;
        PointerPress = RawPointerPress = PointerDrag = null;
        Dragging = EligibleForClick = false;
        UseDragThreshold = true;
        Used = false;
    }
}
