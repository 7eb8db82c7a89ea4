namespace VexTemplate;

/// <summary>
/// A message of the bus by its name and the types of its arguments, so that a sender cannot post it with
/// arguments of another type and a handler receives them typed. Everything goes through
/// <see cref="MessageManager"/> as it stands: a post queues a pooled record carrying the arguments in order,
/// a listen returns the handler number that <see cref="MessageManager.UnRegistorMessage"/> removes.
/// The current world's bus is used, so post from the main thread.
/// </summary>
public abstract class BusMessage(string name)
{
    public string Name { get; } = name;

    protected static MessageManager Bus => MessageManager.Instance;

    /// <summary>Argument <paramref name="index"/> as the sender typed it; the default when it was left off.</summary>
    protected static T Arg<T>(MessageData md, int index) => md.GetData<T>(index)!;

    public override string ToString() => Name;
}

/// <summary>A message without arguments.</summary>
public sealed class Message(string name) : BusMessage(name)
{
    public void Post() => Bus.SendMessage(Name);

    /// <summary>Dispatches at once: every handler has run when this returns.</summary>
    public void PostNow() => Bus.SendMessageImmediately(Name);

    public uint Listen(Action handler) => Bus.RegistorMessage(Name, _ => handler());
}

public sealed class Message<T1>(string name) : BusMessage(name)
{
    public void Post(T1 a) => Bus.SendMessage(Name, MessageArgs<T1>.Of(a));

    public void PostNow(T1 a) => Bus.SendMessageImmediately(Name, MessageArgs<T1>.Of(a));

    public uint Listen(Action<T1> handler) =>
        Bus.RegistorMessage(Name, md => handler(md.Args is MessageArgs<T1> p ? p.A : Arg<T1>(md, 0)));
}

public sealed class Message<T1, T2>(string name) : BusMessage(name)
{
    public void Post(T1 a, T2 b) => Bus.SendMessage(Name, MessageArgs<T1, T2>.Of(a, b));

    public void PostNow(T1 a, T2 b) => Bus.SendMessageImmediately(Name, MessageArgs<T1, T2>.Of(a, b));

    public uint Listen(Action<T1, T2> handler) => Bus.RegistorMessage(Name, md =>
    {
        if (md.Args is MessageArgs<T1, T2> p) handler(p.A, p.B);
        else handler(Arg<T1>(md, 0), Arg<T2>(md, 1));
    });
}

public sealed class Message<T1, T2, T3>(string name) : BusMessage(name)
{
    public void Post(T1 a, T2 b, T3 c) => Bus.SendMessage(Name, MessageArgs<T1, T2, T3>.Of(a, b, c));

    public void PostNow(T1 a, T2 b, T3 c) => Bus.SendMessageImmediately(Name, MessageArgs<T1, T2, T3>.Of(a, b, c));

    public uint Listen(Action<T1, T2, T3> handler) => Bus.RegistorMessage(Name, md =>
    {
        if (md.Args is MessageArgs<T1, T2, T3> p) handler(p.A, p.B, p.C);
        else handler(Arg<T1>(md, 0), Arg<T2>(md, 1), Arg<T3>(md, 2));
    });
}

public sealed class Message<T1, T2, T3, T4>(string name) : BusMessage(name)
{
    public void Post(T1 a, T2 b, T3 c, T4 d) => Bus.SendMessage(Name, MessageArgs<T1, T2, T3, T4>.Of(a, b, c, d));

    public void PostNow(T1 a, T2 b, T3 c, T4 d) => Bus.SendMessageImmediately(Name, MessageArgs<T1, T2, T3, T4>.Of(a, b, c, d));

    public uint Listen(Action<T1, T2, T3, T4> handler) => Bus.RegistorMessage(Name, md =>
    {
        if (md.Args is MessageArgs<T1, T2, T3, T4> p) handler(p.A, p.B, p.C, p.D);
        else handler(Arg<T1>(md, 0), Arg<T2>(md, 1), Arg<T3>(md, 2), Arg<T4>(md, 3));
    });
}

/// <summary>
/// A message whose one argument the sender may leave off (posted bare, it carries no argument at all);
/// a handler then receives the default.
/// </summary>
public sealed class OptionalMessage<T>(string name) : BusMessage(name)
{
    public void Post() => Bus.SendMessage(Name);

    public void Post(T a) => Bus.SendMessage(Name, MessageArgs<T>.Of(a));

    public void PostNow() => Bus.SendMessageImmediately(Name);

    public void PostNow(T a) => Bus.SendMessageImmediately(Name, MessageArgs<T>.Of(a));

    public uint Listen(Action<T> handler) =>
        Bus.RegistorMessage(Name, md => handler(md.Args is MessageArgs<T> p ? p.A : Arg<T>(md, 0)));
}
