using Driftwood.Engine.Input;

namespace Driftwood.Engine.Ui;

/// <summary>
/// Turns this frame's touches and wheel into interface events: down, up, click, begin drag, drag, end drag
/// and scroll, sent to the topmost raycast target under the pointer and up to the nearest handler.
/// A press becomes a drag once it moves past the threshold; a click needs the release on the pressed
/// object and no drag. The wheel scrolls what is under the mouse.
/// </summary>
public sealed class EventSystem : Behaviour
{
    public const int MousePointerId = -1;
    readonly Dictionary<int, PointerEventData> pointers = new();
    readonly List<RaycastResult> hits = new();
    readonly PointerEventData wheel = new() { PointerId = MousePointerId };

    /// <summary>The event system of the current world.</summary>
    public static EventSystem? Current => World.CurrentOrNull is { } w ? UiSystem.Of(w).EventSystem : null;

    /// <summary>How far a press moves before it is a drag, in pixels at 96 dots per inch.</summary>
    public int PixelDragThreshold { get; set; } = 10;
    public float DragThreshold => PixelDragThreshold * Math.Max(1f, World.Screen.Dpi / 96f);

    protected override void Awake()
    {
        var ui = UiSystem.Of(World);
        if (ui.EventSystem is { IsDestroyed: false } other && other != this)
            Log.Warning($"A second event system \"{Name}\" was made; \"{other.Name}\" stays in charge");
        else ui.EventSystem = this;
    }

    protected override void OnDestroy()
    {
        var ui = UiSystem.Of(World);
        if (ui.EventSystem == this) ui.EventSystem = null;
    }

    protected override void Update()
    {
        if (UiSystem.Of(World).EventSystem != this) return;
        var input = World.Input;
        for (var i = 0; i < input.TouchCount; i++) Process(input.GetTouch(i));
        if (input.ScrollDelta != 0) ProcessWheel(input.MousePosition, input.ScrollDelta);
    }

    /// <summary>Every interface target under a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results) => UiRaycaster.RaycastAll(World, screenPoint, results);

    public void RaycastAll(PointerEventData data, List<RaycastResult> results) => RaycastAll(data.Position, results);

    /// <summary>How many interface targets lie under a screen point.</summary>
    public int RaycastCount(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, hits);
        return hits.Count;
    }

    /// <summary>Whether a finger (or, for -1, the mouse) is over an interface target now.</summary>
    public bool IsPointerOverGameObject(int pointerId = MousePointerId)
    {
        var input = World.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId == pointerId) return RaycastCount(touch.Position) > 0;
        }
        return pointerId == MousePointerId && RaycastCount(input.MousePosition) > 0;
    }

    RaycastResult Top(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, hits);
        return hits.Count > 0 ? hits[0] : default;
    }

    void Process(Touch touch)
    {
        if (!pointers.TryGetValue(touch.FingerId, out var data))
            pointers[touch.FingerId] = data = new PointerEventData { PointerId = touch.FingerId };
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(data, touch.Position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                data.Delta = touch.Position - data.Position;
                data.Position = touch.Position;
                data.PointerCurrentRaycast = Top(touch.Position);
                Move(data);
                break;
            default:
                data.Delta = touch.Position - data.Position;
                data.Position = touch.Position;
                data.PointerCurrentRaycast = Top(touch.Position);
                if (data.Delta != Vector2.Zero) Move(data);
                Release(data, touch.Phase == TouchPhase.Ended);
                break;
        }
    }

    void Press(PointerEventData data, Vector2 position)
    {
        data.Reset();
        data.Position = data.PressPosition = position;
        var hit = Top(position);
        data.PointerCurrentRaycast = data.PointerPressRaycast = hit;
        var target = hit.GameObject;
        var pressed = ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.PointerDown)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        data.PointerPress = pressed;
        data.RawPointerPress = target;
        data.EligibleForClick = true;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        if (data.PointerDrag != null) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDrag);
    }

    void Move(PointerEventData data)
    {
        if (data.PointerDrag == null) return;
        if (!data.Dragging && (!data.UseDragThreshold || (data.Position - data.PressPosition).Length() >= DragThreshold))
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDrag);
            data.Dragging = true;
            data.EligibleForClick = false;
            if (data.PointerPress != data.PointerDrag)
            {
                ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
                data.PointerPress = null;
            }
        }
        if (data.Dragging && data.Delta != Vector2.Zero) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.Drag);
    }

    void Release(PointerEventData data, bool ended)
    {
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(data.PointerCurrentRaycast.GameObject);
        if (ended && data.EligibleForClick && data.PointerPress != null && data.PointerPress == clickHandler)
        {
            data.ClickCount++;
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClick);
        }
        if (data.Dragging) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDrag);
        data.Reset();
    }

    void ProcessWheel(Vector2 position, float notches)
    {
        wheel.Reset();
        wheel.Position = position;
        wheel.ScrollDelta = new Vector2(0, notches);
        wheel.PointerCurrentRaycast = Top(position);
        ExecuteEvents.ExecuteHierarchy(wheel.PointerCurrentRaycast.GameObject, wheel, ExecuteEvents.Scroll);
    }
}
