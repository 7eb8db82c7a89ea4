namespace VexTemplate;

/// <summary>
/// A statistics post: a record kind and an amount. The amount goes on the bus as the sender's own int, big
/// number or set, so a handler reading the record by position sees what the sender passed.
/// </summary>
public sealed class RecordMessage(string name) : BusMessage(name)
{
    public void Post(RecordType kind, RecordAmount amount) => Bus.SendMessage(Name, MessageArgs<RecordType, object?>.Of(kind, amount.Value));

    public uint Listen(Action<RecordType, RecordAmount> handler) => Bus.RegistorMessage(Name, md =>
    {
        if (md.Args is MessageArgs<RecordType, object?> p) handler(p.A, RecordAmount.OnBus(p.B));
        else handler(Arg<RecordType>(md, 0), RecordAmount.OnBus(md.GetData<object>(1)));
    });
}
