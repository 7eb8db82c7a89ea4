using System.Collections;

namespace Driftwood.Engine.Scene;

/// <summary>A read-only view of an engine list; its foreach walks the list without allocating.</summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;
    public T this[int index] => list[index];
    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
