/*
 * Runs the client socket against a real listener on the loopback address, with the test playing
 * the server. A frame is an eight-byte header, with the protocol number at offset 0 and the whole
 * frame's length at offset 4, followed by the payload. The client reads in the background and
 * posts each complete frame to the bus; the handlers fill the received list when the test calls
 * bus.Update. Tests therefore wait for the queue to fill or for the Receiving task to end before
 * they drain and check.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Driftwood.Tests.Framework.Network;

public sealed class ClientSocketTests : IDisposable
{
    // Generous: socket completions run on the shared thread pool, which a busy parallel test run can keep waiting.
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Port 0 lets the system choose a free port, which is read back from LocalEndpoint once the
    /// listener has started.
    /// </summary>
    readonly TcpListener server = new(IPAddress.Loopback, 0);
    readonly MessageManager bus;
    readonly List<(short Id, byte[] Bytes)> received = new();
    ClientSocket? client;

    public ClientSocketTests()
    {
        _ = new World(new LogRecord());
        bus = MessageManager.Instance;
        bus.Init();
        server.Start();
        // 300 does not fit in one byte, so a reader that used just the low byte of the number
        // would post it under 44 and no handler would hear it.
        foreach (short id in new short[] { 7, 300 })
            bus.RegistorMessage(id, md => received.Add((md.ProtoID, md.MsgContent!)));
    }

    public void Dispose()
    {
        // Null when a test connected without the Connect helper.
        client?.Close();
        server.Stop();
    }

    /// <summary>
    /// Bytes 2 and 3 stay zero. Header(300, 8) gives 2C 01 00 00 08 00 00 00.
    /// </summary>
    static byte[] Header(short id, int length)
    {
        var bytes = new byte[8];
        BinaryPrimitives.WriteInt16LittleEndian(bytes, id);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), length);
        return bytes;
    }

    /// <summary>
    /// The length includes the header: Frame(7, 20) carries 12 payload bytes and Frame(300, 8)
    /// none. Below 8 the header would not fit and the copy would throw.
    /// </summary>
    static byte[] Frame(short id, int length, byte payloadByte = 0xAB)
    {
        var bytes = new byte[length];
        Header(id, length).CopyTo(bytes, 0);
        bytes.AsSpan(8).Fill(payloadByte);
        return bytes;
    }

    /// <summary>
    /// Starts the client first and then accepts, returning the server's end of the connection. The
    /// client's end goes into the field, which Dispose closes.
    /// </summary>
    async Task<Socket> Connect()
    {
        var port = ((IPEndPoint)server.LocalEndpoint).Port;
        client = NetWorkManager.Instance.ConnetToServer("127.0.0.1", port);
        return await server.AcceptSocketAsync().WaitAsync(Patience);
    }

    /// <summary>
    /// Frames are queued from background work, so this polls until enough are there and drains
    /// once. It does not fail at the deadline; the checks that follow show what is missing.
    /// </summary>
    void WaitForQueued(int count)
    {
        var until = DateTime.UtcNow + Patience;
        while (bus.QueuedCount < count && DateTime.UtcNow < until) Thread.Sleep(5);
        bus.Update();
    }

    void AssertClosesWithNothingPosted()
    {
        // Waiting for the reader to end comes before the drain, because a post made after the
        // drain would go unnoticed.
        Assert.True(client!.Receiving.Wait(Patience), "the connection should close");
        Assert.False(client.IsConnected);
        bus.Update();
        Assert.Empty(received);
    }

    [Fact]
    public async Task Whole_frames_are_posted_under_their_protocol_number_however_the_bytes_arrive()
    {
        using var peer = await Connect();
        var first = Frame(7, 20);
        var second = Frame(300, 8);
        var third = Frame(7, 12, 0x11);
        // The frames take 20, 8 and 12 bytes, 40 in all, with the third starting at offset 28. The
        // cuts fall at 3 and 33, so the middle send completes the first frame, holds all of the
        // second and begins the third.
        var stream = first.Concat(second).Concat(third).ToArray();
        // Split inside the first header and inside the third payload.
        peer.Send(stream.AsSpan(0, 3));
        // Gives the client time to read this piece by itself, since bytes sent close together may
        // arrive in one read.
        Thread.Sleep(20);
        peer.Send(stream.AsSpan(3, 30));
        Thread.Sleep(20);
        peer.Send(stream.AsSpan(33));

        WaitForQueued(3);

        Assert.Equal([(short)7, (short)300, (short)7], received.Select(r => r.Id));
        Assert.Equal(first, received[0].Bytes);
        Assert.Equal(second, received[1].Bytes);
        Assert.Equal(third, received[2].Bytes);
        Assert.True(client!.IsConnected);
    }

    /// <summary>
    /// The first three lengths are smaller than the eight-byte header they should include; the last
    /// two exceed the largest frame allowed.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(ClientSocket.MaxFrameLength + 1)]
    [InlineData(int.MaxValue)]
    public async Task A_header_with_an_untrusted_length_closes_the_connection_before_anything_is_posted(int length)
    {
        using var peer = await Connect();
        // The 64 bytes behind the header give a client that accepted the length something to read,
        // so that a wrong post could show up.
        peer.Send(Header(7, length).Concat(new byte[64]).ToArray());

        AssertClosesWithNothingPosted();
    }

    [Fact]
    public async Task A_peer_that_closes_after_a_short_header_ends_the_connection_without_a_post()
    {
        using var peer = await Connect();
        // Five of the eight header bytes, so the length field is incomplete.
        peer.Send(Frame(7, 20).AsSpan(0, 5));
        peer.Shutdown(SocketShutdown.Both);
        peer.Close();

        AssertClosesWithNothingPosted();
    }

    [Fact]
    public async Task A_frame_cut_short_by_a_closing_peer_is_never_posted()
    {
        using var peer = await Connect();
        // The header is whole and announces 100 bytes, but only 40 arrive before the peer closes.
        peer.Send(Frame(7, 100).AsSpan(0, 40));
        peer.Close();

        AssertClosesWithNothingPosted();
    }

    [Fact]
    public async Task Sent_headers_reach_the_peer_as_eight_little_endian_bytes_in_order()
    {
        using var peer = await Connect();
        client!.SendMessage(new ProtocalRoot(7, 8));
        client.SendMessage(new ProtocalRoot(-2, 0x01020304));

        // TCP may deliver the two headers in pieces, so the loop reads until all 16 bytes are in,
        // and the timeout ends a read that gets nothing.
        var got = new byte[16];
        var read = 0;
        peer.ReceiveTimeout = (int)Patience.TotalMilliseconds;
        while (read < got.Length) read += peer.Receive(got, read, got.Length - read, SocketFlags.None);

        // The number -2 becomes FE FF, and 0x01020304 goes out lowest byte first as 4, 3, 2, 1.
        Assert.Equal(new byte[] { 7, 0, 0, 0, 8, 0, 0, 0, 0xFE, 0xFF, 0, 0, 4, 3, 2, 1 }, got);
    }

    [Fact]
    public async Task A_client_connected_again_keeps_its_new_connection_when_the_old_one_winds_down()
    {
        using var oldPeer = await Connect();
        // Taken before Init, which starts a new connection on the same client; afterwards the
        // property no longer leads to the old reader.
        var oldReceiving = client!.Receiving;
        var port = ((IPEndPoint)server.LocalEndpoint).Port;

        client.Init("127.0.0.1", port);
        using var newPeer = await server.AcceptSocketAsync().WaitAsync(Patience);
        // The old reader must have finished before the frame is sent. If its clean-up closed the
        // client's current socket, the frame would be lost and IsConnected would be false.
        await oldReceiving.WaitAsync(Patience);
        newPeer.Send(Frame(7, 12));
        WaitForQueued(1);

        Assert.True(client.IsConnected);
        Assert.Equal([(short)7], received.Select(r => r.Id));
    }

    [Fact]
    public async Task A_refused_or_malformed_address_leaves_a_closed_client_and_throws_nothing()
    {
        var port = ((IPEndPoint)server.LocalEndpoint).Port;
        // The port is read before this stop, and with the listener gone a connection to it is
        // refused.
        server.Stop();
        var network = NetWorkManager.Instance;
        var refused = network.ConnetToServer("127.0.0.1", port);
        var malformed = network.ConnetToServer("not an address", port);

        await refused.Receiving.WaitAsync(Patience);
        Assert.False(refused.IsConnected);
        Assert.False(malformed.IsConnected);
        // Both clients are in the manager's list even though neither ever connected.
        Assert.Equal(2, network._lt_clientSockets.Count);
    }
}
