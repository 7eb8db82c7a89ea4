/*
 * Answers HTTP over a raw TCP listener so that tests can point web requests at a local port. The
 * constructor starts listening and launches Serve, which accepts connections until stop is
 * cancelled and hands each to an Answer task of its own. Answer reads one request, records it,
 * waits out Delay and writes the reply. Status, Body and Delay are read only after the request is
 * recorded, so set them before sending.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Driftwood.Testing;

/// <summary>
/// A tiny HTTP server on the loopback address for tests of web requests: every request gets the reply the
/// test set (status, body, and an optional delay before answering), and is recorded with its method, path,
/// content type and body.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so several servers can run at once; Port reads the
    /// choice back once the listener has started.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly List<Received> received = new();
    int requestCount;

    public sealed record Received(string Method, string Path, string ContentType, string Body);

    public LoopbackServer()
    {
        listener.Start();
        _ = Serve();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;
    public string Address => "http://127.0.0.1:" + Port;
    public int Status { get; set; } = 200;
    public string Body { get; set; } = "";
    public TimeSpan Delay { get; set; }
    public int RequestCount => Volatile.Read(ref requestCount);

    public IReadOnlyList<Received> Requests
    {
        get { lock (received) return received.ToList(); }
    }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a delayed reply does not hold up the next connection.
            _ = Answer(client);
        }
    }

    async Task Answer(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var request = await ReadRequest(stream);
            // Recorded before the count rises and before the delay, so a test that sees
            // RequestCount reach 2 finds at least two entries in Requests, even while the replies
            // are still pending.
            lock (received) received.Add(request);
            Interlocked.Increment(ref requestCount);
            if (Delay > TimeSpan.Zero) await Task.Delay(Delay, stop.Token);
            // Content-Length must count UTF-8 bytes, not characters: a body of "é" is 2 long.
            var body = Encoding.UTF8.GetBytes(Body);
            var head = $"HTTP/1.1 {Status} {(Status == 200 ? "OK" : "Error")}\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
            await stream.WriteAsync(body, stop.Token);
        }
        catch (Exception) { }
    }

    static async Task<Received> ReadRequest(NetworkStream stream)
    {
        var bytes = new List<byte>();
        var buffer = new byte[4096];
        int headEnd;
        while ((headEnd = HeadEnd(bytes)) < 0)
        {
            var n = await stream.ReadAsync(buffer);
            if (n <= 0) break;
            bytes.AddRange(buffer.AsSpan(0, n).ToArray());
        }
        // If the client closes before the blank line, headEnd is -1; the clamp to 0 then gives an
        // empty head and a record of empty strings.
        var head = Encoding.ASCII.GetString(bytes.ToArray(), 0, Math.Max(0, headEnd));
        var lines = head.Split("\r\n");
        var first = lines[0].Split(' ');
        var length = 0;
        var type = "";
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            if (colon < 0) continue;
            var name = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim();
            if (name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)) length = int.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
            if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase)) type = value;
        }
        // Skips the blank line's four bytes. Part of the body may have come with the head: with
        // headEnd 100 and length 20, reading goes on only until 124 bytes are held.
        var bodyStart = headEnd + 4;
        while (bytes.Count - bodyStart < length)
        {
            var n = await stream.ReadAsync(buffer);
            if (n <= 0) break;
            bytes.AddRange(buffer.AsSpan(0, n).ToArray());
        }
        var body = length > 0 ? Encoding.UTF8.GetString(bytes.ToArray(), bodyStart, length) : "";
        return new Received(first[0], first.Length > 1 ? first[1] : "", type, body);
    }

    /// <summary>
    /// Index of the first byte of the CR LF CR LF that ends the head, or -1 if it has not arrived:
    /// 14 for "GET / HTTP/1.1" and a blank line.
    /// </summary>
    static int HeadEnd(List<byte> bytes)
    {
        for (var i = 3; i < bytes.Count; i++)
            if (bytes[i - 3] == '\r' && bytes[i - 2] == '\n' && bytes[i - 1] == '\r' && bytes[i] == '\n') return i - 3;
        return -1;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
