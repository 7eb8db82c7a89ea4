namespace Pym;

/// <summary>
/// A stack of free elements, last in first out. It never makes elements: a caller that gets none makes its
/// own and later releases it here.
/// </summary>
public class ObjectPool<T> where T : class
{
    readonly Stack<T> m_Stack = new();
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

    /// <summary>The most recently released element, or none when the pool is empty.</summary>
    public T? Get()
    {
        if (m_Stack.Count == 0) return null;
        var element = m_Stack.Pop();
        m_ActionOnGet?.Invoke(element);
        return element;
    }

    /// <summary>
    /// Pushes the element. Releasing the element on top again is reported and still pushed, so callers that
    /// rely on the old behaviour keep it; only the immediate repeat is noticed.
    /// </summary>
    public void Release(T element)
    {
        if (m_Stack.Count > 0 && ReferenceEquals(m_Stack.Peek(), element))
            Log.Error("Internal error. Trying to destroy object that is already released to pool.");
        m_ActionOnRelease?.Invoke(element);
        m_Stack.Push(element);
    }
}
