namespace VexTemplate;

/// <summary>
/// One message on the bus. Records are pooled: the bus lends one to the handlers for a single dispatch,
/// then resets it, so a handler may keep <see cref="Datas"/> but never the record.
/// </summary>
public sealed class MessageData
{
    public string MsgName = "";
    /// <summary>The sender's own argument array, read by position.</summary>
    public object?[]? Datas;
    public short ProtoID;
    public byte[]? MsgContent;
    public bool Immediately;
    public bool Used;

    public MessageData() => Reset();

    public void Reset()
    {
        MsgName = "";
        Datas = null;
        // A reused record must not carry an old protocol number into a named message.
        ProtoID = 0;
        MsgContent = null;
        Immediately = false;
        Used = false;
    }

    public void ResetArray(int len) => Datas = new object?[len];

    /// <summary>Argument <paramref name="index"/> as T; default when missing or empty, a cast failure when of another type.</summary>
    public T? GetData<T>(int index)
    {
        if (Datas == null || index < 0 || index >= Datas.Length || Datas[index] == null) return default;
        return (T)Datas[index]!;
    }
}
