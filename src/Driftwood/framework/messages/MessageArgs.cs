using System.Collections.Concurrent;

namespace VexTemplate;

/// <summary>
/// The arguments of a typed post, held as their own types: no array and no boxing on the way to typed handlers.
/// Each record comes from a pool of its types and goes back when the bus resets the message after its dispatch;
/// a handler reading the message by position gets them as a fresh array it may keep.
/// </summary>
public abstract class MessageArgs
{
    /// <summary>The arguments in order, boxed, in a new array.</summary>
    internal abstract object?[] ToArray();

    /// <summary>Forgets the arguments and returns the record to its pool.</summary>
    internal abstract void Release();

    // Posting is safe from any thread, and the message objects are shared by every world: the pools are too.
    protected static T Take<T>(ConcurrentQueue<T> free) where T : new() => free.TryDequeue(out var made) ? made : new T();
}

public sealed class MessageArgs<T1> : MessageArgs
{
    static readonly ConcurrentQueue<MessageArgs<T1>> Free = new();
    public T1 A = default!;

    internal static MessageArgs<T1> Of(T1 a)
    {
        var args = Take(Free);
        args.A = a;
        return args;
    }

    internal override object?[] ToArray() => [A];

    internal override void Release()
    {
        A = default!;
        Free.Enqueue(this);
    }
}

public sealed class MessageArgs<T1, T2> : MessageArgs
{
    static readonly ConcurrentQueue<MessageArgs<T1, T2>> Free = new();
    public T1 A = default!;
    public T2 B = default!;

    internal static MessageArgs<T1, T2> Of(T1 a, T2 b)
    {
        var args = Take(Free);
        (args.A, args.B) = (a, b);
        return args;
    }

    internal override object?[] ToArray() => [A, B];

    internal override void Release()
    {
        (A, B) = (default!, default!);
        Free.Enqueue(this);
    }
}

public sealed class MessageArgs<T1, T2, T3> : MessageArgs
{
    static readonly ConcurrentQueue<MessageArgs<T1, T2, T3>> Free = new();
    public T1 A = default!;
    public T2 B = default!;
    public T3 C = default!;

    internal static MessageArgs<T1, T2, T3> Of(T1 a, T2 b, T3 c)
    {
        var args = Take(Free);
        (args.A, args.B, args.C) = (a, b, c);
        return args;
    }

    internal override object?[] ToArray() => [A, B, C];

    internal override void Release()
    {
        (A, B, C) = (default!, default!, default!);
        Free.Enqueue(this);
    }
}

public sealed class MessageArgs<T1, T2, T3, T4> : MessageArgs
{
    static readonly ConcurrentQueue<MessageArgs<T1, T2, T3, T4>> Free = new();
    public T1 A = default!;
    public T2 B = default!;
    public T3 C = default!;
    public T4 D = default!;

    internal static MessageArgs<T1, T2, T3, T4> Of(T1 a, T2 b, T3 c, T4 d)
    {
        var args = Take(Free);
        (args.A, args.B, args.C, args.D) = (a, b, c, d);
        return args;
    }

    internal override object?[] ToArray() => [A, B, C, D];

    internal override void Release()
    {
        (A, B, C, D) = (default!, default!, default!, default!);
        Free.Enqueue(this);
    }
}
