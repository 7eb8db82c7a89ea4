using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace VexTemplate;

/// <summary>
/// One TCP connection exchanging length-prefixed frames. Each whole frame received is posted on the bus
/// under its protocol number. The peer is not trusted: a header whose length is below the header's own size
/// or above <see cref="MaxFrameLength"/> closes the connection before anything is posted, and so does a
/// closed peer or a failed read or send. Completions run on the worker pool and touch only this client and the bus.
/// </summary>
public sealed class ClientSocket
{
    /// <summary>The largest frame a peer may announce, header included.</summary>
    public const int MaxFrameLength = 1 << 20;

    public bool isIdle;
    public int bufferSize = 4096;
    public Socket? socket;
    public byte[] data = [];
    public int receiveSize;
    public byte[] receiveBuffer = [];
    public ConcurrentQueue<ProtocalRoot> _lt_unsendMsgs = new();
    public bool isSending;

    readonly object sendLock = new();
    MessageManager? bus;
    Task connecting = Task.CompletedTask;
    int closed;

    /// <summary>The receive loop of the current connection; it ends when the connection closes.</summary>
    internal Task Receiving { get; private set; } = Task.CompletedTask;

    public bool IsConnected => socket is { Connected: true } && Volatile.Read(ref closed) == 0;

    // A reused client's old loops may still finish after Init: they must leave the new connection alone.
    bool IsCurrent(Socket? s) => s != null && ReferenceEquals(Volatile.Read(ref socket), s) && Volatile.Read(ref closed) == 0;

    void CloseIfCurrent(Socket? s)
    {
        if (ReferenceEquals(Volatile.Read(ref socket), s)) Close();
    }

    /// <summary>Opens a new connection to an IPv4 address and starts receiving once it is up.</summary>
    public void Init(string ip, int port)
    {
        // Completions run where no world is current: the bus is taken now, on the caller's thread.
        bus = MessageManager.Instance;
        // A reused client lets go of its previous connection first.
        Close();
        data = new byte[bufferSize];
        receiveBuffer = new byte[bufferSize];
        receiveSize = 0;
        if (!_lt_unsendMsgs.IsEmpty) _lt_unsendMsgs = new ConcurrentQueue<ProtocalRoot>();
        closed = 0;
        if (!IPAddress.TryParse(ip, out var address) || address.AddressFamily != AddressFamily.InterNetwork)
        {
            Debugger.LogError("Socket connect error: not an IPv4 address: ", ip);
            closed = 1;
            return;
        }
        var s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket = s;
        connecting = s.ConnectAsync(address, port);
        Receiving = ReceiveAsync(s, connecting);
    }

    /// <summary>Queues a header for sending; only headers go out, so a sent frame has no payload.</summary>
    public void SendMessage(ProtocalRoot message)
    {
        _lt_unsendMsgs.Enqueue(message);
        lock (sendLock)
        {
            if (isSending) return;
            isSending = true;
        }
        _ = AsyncSend();
    }

    /// <summary>Shuts the connection down in both directions; later reads and sends stop.</summary>
    public void Close()
    {
        if (Interlocked.Exchange(ref closed, 1) != 0) return;
        var s = socket;
        if (s == null) return;
        try { s.Shutdown(SocketShutdown.Both); }
        catch (SocketException) { }
        catch (ObjectDisposedException) { }
        s.Dispose();
    }

    async Task ReceiveAsync(Socket s, Task connect)
    {
        try { await connect.ConfigureAwait(false); }
        catch (Exception)
        {
            if (IsCurrent(s)) Debugger.LogError("Socket connect error");
            CloseIfCurrent(s);
            return;
        }
        while (IsCurrent(s))
        {
            int n;
            try { n = await s.ReceiveAsync(data, SocketFlags.None).ConfigureAwait(false); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                if (IsCurrent(s)) Debugger.LogError("Socket error!!! ", e.Message);
                CloseIfCurrent(s);
                return;
            }
            if (n <= 0 || !IsCurrent(s))
            {
                // The peer closed its side (nothing more will come), or this connection was replaced.
                CloseIfCurrent(s);
                return;
            }
            Append(n);
            if (!PostWholeFrames())
            {
                Close();
                return;
            }
        }
    }

    void Append(int n)
    {
        if (receiveSize + n > receiveBuffer.Length)
            Array.Resize(ref receiveBuffer, Math.Max(receiveBuffer.Length * 2, receiveSize + n));
        Buffer.BlockCopy(data, 0, receiveBuffer, receiveSize, n);
        receiveSize += n;
    }

    /// <summary>Posts every whole frame at the front of the pending bytes; false on a header that cannot be trusted.</summary>
    bool PostWholeFrames()
    {
        var start = 0;
        while (receiveSize - start >= ProtocalRoot.Size)
        {
            var header = NetWorkTools.BytesToStruct<ProtocalRoot>(receiveBuffer.AsSpan(start));
            var length = header.ProtocalLength;
            if (length < ProtocalRoot.Size || length > MaxFrameLength)
            {
                Debugger.LogError("Socket error!!! bad frame length ", length.ToString(CultureInfo.InvariantCulture));
                return false;
            }
            if (receiveSize - start < length) break;
            bus!.SendMessage(header.ProtocalID, receiveBuffer.AsSpan(start, length).ToArray());
            start += length;
        }
        if (start > 0)
        {
            Buffer.BlockCopy(receiveBuffer, start, receiveBuffer, 0, receiveSize - start);
            receiveSize -= start;
        }
        return true;
    }

    async Task AsyncSend()
    {
        var s = socket;
        try
        {
            if (s == null) throw new InvalidOperationException("not connected");
            await connecting.ConfigureAwait(false);
            while (NextToSend(out var message))
            {
                var bytes = NetWorkTools.StructToBytes(message);
                var sent = 0;
                while (sent < bytes.Length)
                    sent += await s.SendAsync(bytes.AsMemory(sent), SocketFlags.None).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
        {
            if (IsCurrent(s)) Debugger.LogErrorFormat("异常信息：{0}", e.Message);
            lock (sendLock) isSending = false;
            CloseIfCurrent(s);
        }
    }

    /// <summary>The next queued header; when there is none, sending stops under the lock so no queued header is stranded.</summary>
    bool NextToSend(out ProtocalRoot message)
    {
        lock (sendLock)
        {
            if (_lt_unsendMsgs.TryDequeue(out message)) return true;
            isSending = false;
            return false;
        }
    }
}
