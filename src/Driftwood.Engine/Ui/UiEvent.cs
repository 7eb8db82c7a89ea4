namespace Driftwood.Engine.Ui;

/// <summary>
/// Listeners called in the order they were added. A listener may add or remove listeners while it runs;
/// the change applies from the next call. A failing listener is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    Action[] listeners = [];

    public int ListenerCount => listeners.Length;
    public void AddListener(Action listener) => listeners = [.. listeners, listener];
    public void RemoveListener(Action listener)
    {
        var i = Array.IndexOf(listeners, listener);
        if (i >= 0) listeners = [.. listeners[..i], .. listeners[(i + 1)..]];
    }
    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        foreach (var l in listeners)
        {
            try { l(); }
            catch (Exception e) { Log.Exception(e, "Interface event listener"); }
        }
    }
}

/// <summary>Listeners with one argument; see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;
    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];
    public void RemoveListener(Action<T> listener)
    {
        var i = Array.IndexOf(listeners, listener);
        if (i >= 0) listeners = [.. listeners[..i], .. listeners[(i + 1)..]];
    }
    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        foreach (var l in listeners)
        {
            try { l(value); }
            catch (Exception e) { Log.Exception(e, "Interface event listener"); }
        }
    }
}
