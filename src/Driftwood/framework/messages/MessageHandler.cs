namespace VexTemplate;

/// <summary>One registration on the bus, found again by its number.</summary>
public sealed class MessageHandler(uint msgHandlerId, string msgName, short protoId, Action<MessageData>? callback, object? resObj)
{
    public uint MsgHandlerID { get; } = msgHandlerId;
    public string MsgName { get; } = msgName;
    public short ProtoID { get; } = protoId;
    public Action<MessageData>? Callback { get; } = callback;
    public object? ResObj { get; } = resObj;
}
