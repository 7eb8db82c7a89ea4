/*
 * Declares the handler interfaces for pointer and wheel events and the dispatcher that calls them.
 * A caller such as EventSystem passes a target object, the event data and one of the static
 * delegates, whose handler type decides which components are looked for. GetEventHandler walks up
 * the parents to the nearest object able to respond, Execute calls the handlers on one object, and
 * ExecuteHierarchy does the first and then the second.
 */
namespace Driftwood.Engine.Ui;

public interface IEventSystemHandler { }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData data); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData data); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData data); }
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData data); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData data); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData data); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData data); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData data); }

/// <summary>Sends an event to the handlers on an object, or on the nearest object up the hierarchy that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>
    /// These delegates capture nothing and are made once, so sending an event creates no new one,
    /// and their type lets the compiler infer T at the call.
    /// </summary>
    public static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, d) => h.OnPointerClick(d);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, d) => h.OnScroll(d);

    /// <summary>
    /// A component that isn't a Behaviour has no enabled state to check and counts as live.
    /// </summary>
    static bool Live(Component c) => c is not Behaviour b || b.IsActiveAndEnabled;

    public static bool CanHandle<T>(GameObject obj) where T : class
    {
        foreach (var c in obj.Components)
            if (c is T && Live(c)) return true;
        return false;
    }

    /// <summary>Calls every live handler of T on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.IsDestroyed) return false;
        var handled = false;
        var components = target.Components;
        // Walked by index with the count read again each time, because a handler may add or remove
        // components while it runs.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !Live(components[i])) continue;
            // Set before the call, so a handler that throws still counts as having handled the
            // event.
            handled = true;
            // An exception is logged and the object's remaining handlers still get the event.
            try { call(handler, data); }
            catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} on \"{target.Name}\""); }
            // A handler may destroy its own object; the handlers after it are then skipped.
            if (target.IsDestroyed) break;
        }
        return handled;
    }

    /// <summary>The object itself or its nearest ancestor with a live handler of T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class
    {
        // The search begins at the object itself, and a null start gives null.
        for (var t = start?.Transform; t != null; t = t.Parent)
            if (CanHandle<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>Sends to the nearest handler up from the object; returns the object that handled it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var handler = GetEventHandler<T>(start);
        // The event stops at the nearest object with a live handler: a press on a label inside a
        // button reaches the button, but not a handler further up.
        return handler != null && Execute(handler, data, call) ? handler : null;
    }
}
