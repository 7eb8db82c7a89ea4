namespace Driftwood.Testing;

/// <summary>Collects what the bus delivers of one message from now on: one entry per delivery, its arguments typed.</summary>
public static class Heard
{
    public static List<Message> Of(Message message)
    {
        var got = new List<Message>();
        message.Listen(() => got.Add(message));
        return got;
    }

    public static List<T> Of<T>(Message<T> message)
    {
        var got = new List<T>();
        message.Listen(got.Add);
        return got;
    }

    /// <summary>A bare post arrives as the default.</summary>
    public static List<T> Of<T>(OptionalMessage<T> message)
    {
        var got = new List<T>();
        message.Listen(got.Add);
        return got;
    }

    public static List<(T1, T2)> Of<T1, T2>(Message<T1, T2> message)
    {
        var got = new List<(T1, T2)>();
        message.Listen((a, b) => got.Add((a, b)));
        return got;
    }

    public static List<(T1, T2, T3)> Of<T1, T2, T3>(Message<T1, T2, T3> message)
    {
        var got = new List<(T1, T2, T3)>();
        message.Listen((a, b, c) => got.Add((a, b, c)));
        return got;
    }

    public static List<(T1, T2, T3, T4)> Of<T1, T2, T3, T4>(Message<T1, T2, T3, T4> message)
    {
        var got = new List<(T1, T2, T3, T4)>();
        message.Listen((a, b, c, d) => got.Add((a, b, c, d)));
        return got;
    }

    /// <summary>The kind and the amount as sent: an int, a big number or a set.</summary>
    public static List<(RecordType Kind, object? Amount)> Of(RecordMessage message)
    {
        var got = new List<(RecordType, object?)>();
        message.Listen((kind, amount) => got.Add((kind, amount.Value)));
        return got;
    }
}
