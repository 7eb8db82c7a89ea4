namespace Pym;

/// <summary>
/// A stack of free elements, last in first out. It never makes elements: a caller that gets none makes its
/// own and later releases it here.
/// </summary>
public class ObjectPool<T> where T : class
{
    readonly Stack<T> m_Stack = new();
    readonly HashSet<T> parked = new(ReferenceEqualityComparer.Instance);
    readonly Action<T>? m_ActionOnGet;
    readonly Action<T>? m_ActionOnRelease;

    public ObjectPool() { }

    public ObjectPool(Action<T>? actionOnGet, Action<T>? actionOnRelease)
    {
        m_ActionOnGet = actionOnGet;
        m_ActionOnRelease = actionOnRelease;
    }

    /// <summary>Elements this pool made; it makes none, so this stays 0.</summary>
    public int countAll { get; private set; }
    public int countActive => countAll - countInactive;
    public int countInactive => m_Stack.Count;

    /// <summary>The most recently released element still usable, or none when the pool has none.</summary>
    public T? Get()
    {
        while (m_Stack.Count > 0)
        {
            var element = m_Stack.Pop();
            parked.Remove(element);
            // An object destroyed while parked (its scene went away) is dropped, never handed out.
            if (IsGone(element)) continue;
            m_ActionOnGet?.Invoke(element);
            return element;
        }
        return null;
    }

    /// <summary>
    /// Parks the element. An element already parked is reported and not parked twice, so it can never be
    /// handed out to two callers; a destroyed object is refused.
    /// </summary>
    public void Release(T element)
    {
        if (parked.Contains(element))
        {
            Log.Error("Internal error. Trying to destroy object that is already released to pool.");
            return;
        }
        if (IsGone(element))
        {
            Log.Error($"A destroyed {typeof(T).Name} was given back to a pool; it is not kept");
            return;
        }
        m_ActionOnRelease?.Invoke(element);
        m_Stack.Push(element);
        parked.Add(element);
    }

    static bool IsGone(T element) => element is EngineObject { IsDestroyed: true } or EngineObject { IsDestroying: true };
}
