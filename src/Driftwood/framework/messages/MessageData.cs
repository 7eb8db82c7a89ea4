namespace VexTemplate;

/// <summary>
/// One message on the bus. Records are pooled: the bus lends one to the handlers for a single dispatch,
/// then resets it, so a handler may keep <see cref="Datas"/> but never the record.
/// </summary>
public sealed class MessageData
{
    object?[]? datas;

    public string MsgName = "";

    /// <summary>
    /// The arguments by position: a raw post's own array, or a typed post's arguments boxed into a new array on
    /// the first read of the dispatch (every handler of it then reads that one).
    /// </summary>
    public object?[]? Datas
    {
        get => datas ??= Args?.ToArray();
        set
        {
            ReleaseArgs();
            datas = value;
        }
    }

    /// <summary>A typed post's arguments, read by its typed handlers; none for a raw post.</summary>
    public MessageArgs? Args { get; private set; }
    public short ProtoID;
    public byte[]? MsgContent;
    public bool Immediately;
    public bool Used;

    public MessageData() => Reset();

    /// <summary>Carries a typed post's arguments in place of an array.</summary>
    public void SetArgs(MessageArgs args)
    {
        Datas = null;
        Args = args;
    }

    void ReleaseArgs()
    {
        Args?.Release();
        Args = null;
    }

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
