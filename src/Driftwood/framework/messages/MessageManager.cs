using System.Collections.Concurrent;

namespace VexTemplate;

/// <summary>
/// The message bus. Posting only queues a pooled record and is safe from any thread (off the main thread,
/// keep a reference to the bus: the world is not current there). Once per frame the main thread dispatches
/// as many records as were queued when the drain began; each dispatch runs the name's handlers in
/// registration order under one re-entrant lock.
/// </summary>
public sealed class MessageManager : Singleton<MessageManager>
{
    readonly object dispatchLock = new();
    readonly ConcurrentQueue<MessageData> queue = new();
    readonly ConcurrentQueue<MessageData> pool = new();
    uint lastHandlerId;
    Dictionary<uint, MessageHandler> handlersById = new();
    Dictionary<string, HandlerList> handlersByName = new();
    Dictionary<short, HandlerList> handlersByProto = new();

    /// <summary>Messages waiting for the next drain.</summary>
    public int QueuedCount => queue.Count;
    /// <summary>Free records ready for reuse.</summary>
    public int PooledCount => pool.Count;

    public override bool Init()
    {
        Reset();
        return true;
    }

    public override void Destroy() => Reset();

    /// <summary>Forgets every handler and restarts the numbering; the queue and the pool are left alone.</summary>
    public void Reset()
    {
        lock (dispatchLock)
        {
            // Fresh tables rather than cleared ones, so a walk in progress finishes over the lists it began with.
            handlersById = new();
            handlersByName = new();
            handlersByProto = new();
            lastHandlerId = 0;
        }
    }

    /// <summary>Registers a handler under a message name; returns its number, counted from 1.</summary>
    public uint RegistorMessage(string msgname, Action<MessageData> callback, object? orign = null) =>
        Add(new MessageHandler(++lastHandlerId, msgname ?? "", 0, callback, orign));

    public uint RegistorMessage(short msgid, Action<MessageData> callback) =>
        Add(new MessageHandler(++lastHandlerId, "", msgid, callback, null));

    /// <summary>Removes the handler of that number; an unknown or already removed number does nothing.</summary>
    public void UnRegistorMessage(uint handlerId)
    {
        if (!handlersById.TryGetValue(handlerId, out var handler)) return;
        lock (dispatchLock)
        {
            if (handler.MsgName.Length > 0 && handlersByName.TryGetValue(handler.MsgName, out var named)) named.Remove(handlerId);
            if (handler.ProtoID > 0 && handlersByProto.TryGetValue(handler.ProtoID, out var proto)) proto.Remove(handlerId);
        }
        handlersById.Remove(handlerId);
    }

    /// <summary>Queues a message for the next drain; the argument array is kept as given, not copied.</summary>
    public void SendMessage(string msgname, params object?[]? args) => queue.Enqueue(Named(msgname, args));

    public void SendMessage(short msgid, byte[]? data)
    {
        var md = GetMessageDataObj();
        md.ProtoID = msgid;
        md.MsgContent = data;
        queue.Enqueue(md);
    }

    public void SendMessage(MessageData md) => queue.Enqueue(md);

    /// <summary>Queues a typed post; its arguments go back to their pool after the dispatch.</summary>
    internal void SendMessage(string msgname, MessageArgs args) => queue.Enqueue(Typed(msgname, args));

    /// <summary>Dispatches at once on the calling thread; returns when every handler has run.</summary>
    public void SendMessageImmediately(string msgname, params object?[]? args) => Dispatch(Named(msgname, args));

    public void SendMessageImmediately(MessageData md) => Dispatch(md);

    internal void SendMessageImmediately(string msgname, MessageArgs args) => Dispatch(Typed(msgname, args));

    /// <summary>The per-frame drain: what was posted after it began waits for the next frame.</summary>
    public override void Update()
    {
        var count = queue.Count;
        for (var i = 0; i < count; i++)
            if (queue.TryDequeue(out var md)) Dispatch(md);
    }

    public MessageData GetMessageDataObj() => pool.TryDequeue(out var md) ? md : new MessageData();

    public void AddMessageDataObj(MessageData md)
    {
        md.Reset();
        pool.Enqueue(md);
    }

    MessageData Named(string msgname, object?[]? args)
    {
        var md = GetMessageDataObj();
        md.MsgName = msgname ?? "";
        md.Datas = args;
        return md;
    }

    MessageData Typed(string msgname, MessageArgs args)
    {
        var md = Named(msgname, null);
        md.SetArgs(args);
        return md;
    }

    uint Add(MessageHandler handler)
    {
        handlersById[handler.MsgHandlerID] = handler;
        lock (dispatchLock)
        {
            if (handler.MsgName.Length > 0) ListOf(handlersByName, handler.MsgName).Add(handler);
            if (handler.ProtoID > 0) ListOf(handlersByProto, handler.ProtoID).Add(handler);
        }
        return handler.MsgHandlerID;
    }

    static HandlerList ListOf<TKey>(Dictionary<TKey, HandlerList> table, TKey key) where TKey : notnull
    {
        if (!table.TryGetValue(key, out var list)) table[key] = list = new HandlerList();
        return list;
    }

    void Dispatch(MessageData md)
    {
        lock (dispatchLock)
        {
            if (md.MsgName.Length > 0 && handlersByName.TryGetValue(md.MsgName, out var named)) Walk(named, md);
            if (md.ProtoID > 0 && handlersByProto.TryGetValue(md.ProtoID, out var proto)) Walk(proto, md);
            AddMessageDataObj(md);
        }
    }

    static void Walk(HandlerList list, MessageData md)
    {
        var count = list.BeginWalk();
        for (var i = 0; i < count; i++)
        {
            var handler = list.At(i);
            if (handler?.Callback == null) continue;
            // One failing handler must not cost the others their message.
            try { handler.Callback(md); }
            catch (Exception e) { Log.Exception(e, $"Message handler {handler.MsgHandlerID} of \"{Describe(md)}\""); }
        }
        list.EndWalk();
    }

    static string Describe(MessageData md) => md.MsgName.Length > 0 ? md.MsgName : $"protocol {md.ProtoID}";
}
