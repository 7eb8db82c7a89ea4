namespace Driftwood.Engine.Kits;

public static class NewestKept
{
    /// <summary>How many items a stand-in keeps: a run of weeks sends an event every minute.</summary>
    public const int Limit = 1000;
}

/// <summary>What a stand-in kit was given, for inspection: the newest <see cref="NewestKept.Limit"/> items and a count of every one.</summary>
public sealed class NewestKept<T>
{
    const int Limit = NewestKept.Limit;

    readonly Queue<T> items = new();

    /// <summary>The kept items, oldest first.</summary>
    public IReadOnlyList<T> Items => items.ToList();
    /// <summary>Every item given since the start, also those no longer kept.</summary>
    public long Count { get; private set; }

    public void Add(T item)
    {
        // All the room at the first item: growing by doubling would make garbage in a frame now and then for hours.
        if (Count == 0) items.EnsureCapacity(Limit);
        if (items.Count == Limit) items.Dequeue();
        items.Enqueue(item);
        Count++;
    }
}
