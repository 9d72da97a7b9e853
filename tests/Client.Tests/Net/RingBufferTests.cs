/*
 * Pins down how RingBuffer stores, wraps, masks and refuses bytes, and how its Recv and Send
 * behave on real TCP sockets. The in-memory tests build a ring, move its positions with writes,
 * reads and DiscardData, and check the raw array, the waiting bytes or the positions. The socket
 * tests take a connected pair from the nested SocketPair: the ring works on the non-blocking
 * Client end while the test plays the peer on Server. No ring is shared between tests.
 */
using System.Net;
using System.Net.Sockets;

namespace Client.Tests.Net;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so these tests cannot interleave with
/// WireRecordTableTests, which is in the same collection.
/// </summary>
[Collection(NetStaticsCollection.Name)]
public class RingBufferTests
{
    [Fact]
    public void A_full_ring_keeps_one_byte_free_and_refuses_more()
    {
        var ring = new RingBuffer(16384);
        // 16383 is the most a 16384-byte ring takes. If the last slot were used too, the write
        // position would wrap onto the read position and a full ring would look empty.
        var data = new byte[16383];

        Assert.True(ring.Write(data, 0, data.Length));
        Assert.True(ring.IsFull());
        Assert.Equal(0, ring.GetRemainSize());

        using var log = new LogCapture();
        Assert.False(ring.Write((byte)1));
        Assert.False(ring.Write(new byte[1], 0, 1));
        Assert.Equal(16383, ring.GetFillSize());
        Assert.Equal(16383, ring.WritePos);
    }

    [Fact]
    public void A_value_split_at_the_end_of_the_array_wraps_to_index_zero_and_reads_back()
    {
        var ring = new RingBuffer(16);
        ring.Write(new byte[14], 0, 14);
        // One of the 14 bytes stays waiting on purpose: a read that empties the ring sends both
        // positions back to zero, and the next value would no longer straddle the end.
        ring.DiscardData(13);
        Assert.Equal(14, ring.WritePos);

        Assert.True(ring.Write(0x44332211));

        var raw = ring.GetBuffer();
        // The low byte goes first: 0x11 and 0x22 take indexes 14 and 15, the last two, and 0x33
        // and 0x44 carry on at 0 and 1.
        Assert.Equal(new byte[] { 0x11, 0x22 }, raw[14..16]);
        Assert.Equal(new byte[] { 0x33, 0x44 }, raw[0..2]);
        // Takes the leftover filler byte at index 13, so that the int read starts at 14 and has to
        // cross the end.
        ring.ReadByte(out _);
        Assert.True(ring.ReadInt32(out int value));
        Assert.Equal(0x44332211, value);
    }

    [Fact]
    public void A_read_of_more_than_waits_answers_zero_and_consumes_nothing()
    {
        var ring = Bytes.RingWith(1, 2, 3);

        Assert.False(ring.ReadInt32(out int value));
        Assert.Equal(0, value);
        Assert.Equal(3, ring.GetFillSize());
        // One int needs 4 bytes and 3 are waiting, so the array comes back null; a negative count
        // is refused as well.
        Assert.False(ring.ReadInt32Array(out var array, 1));
        Assert.Null(array);
        Assert.False(ring.ReadInt32Array(out array, -1));
        Assert.Equal(3, ring.GetFillSize());
    }

    [Fact]
    public void The_read_that_empties_the_ring_puts_both_positions_back_to_zero()
    {
        var ring = Bytes.RingWith(7, 8);
        ring.ReadByte(out _);
        Assert.Equal(1, ring.ReadPos);

        // This read catches up with the write position, and both then drop to 0 instead of staying
        // at 2.
        Assert.True(ring.ReadByte(out byte last));

        Assert.Equal(8, last);
        Assert.Equal(0, ring.ReadPos);
        Assert.Equal(0, ring.WritePos);
    }

    [Fact]
    public void Masked_values_take_the_low_bits_of_the_key_per_width()
    {
        uint key = RingBuffer.EncryptKey;
        var ring = new RingBuffer(64);

        ring.Write((ushort)0x1234, encrypt: true);
        ring.Write((byte)0x56, encrypt: true);
        ring.Write(0x01020304, encrypt: true);
        ring.Write(0x1122334455667788UL, encrypt: true);

        // The values lie back to back in the order written: 2 bytes, 1, 4 and 8, hence the slices
        // 0..2, 2, 3..7 and 7..15.
        Assert.Equal(Bytes.Le16(0x1234 ^ (ushort)key), Bytes.Waiting(ring)[0..2]);
        Assert.Equal((byte)(0x56 ^ (byte)key), Bytes.Waiting(ring)[2]);
        Assert.Equal(Bytes.Le32(0x01020304 ^ (int)key), Bytes.Waiting(ring)[3..7]);
        // The uint key widens with zeros, so the low four bytes of the ulong are masked and the
        // high four go out plain.
        Assert.Equal(Bytes.Le64(0x1122334455667788L ^ key), Bytes.Waiting(ring)[7..15]);

        Assert.True(ring.ReadUInt16(out ushort plain, decrypt: true));
        Assert.Equal(0x1234, plain);
        // The ring does not remember which bytes were masked. Reading without decrypt hands back
        // the masked byte, so writer and reader must agree on the flag.
        Assert.True(ring.ReadByte(out byte b, decrypt: false));
        Assert.Equal((byte)(0x56 ^ (byte)key), b);
        ring.ReadInt32(out int i, decrypt: true);
        ring.ReadUInt64(out ulong l, decrypt: true);
        Assert.Equal(0x01020304, i);
        Assert.Equal(0x1122334455667788UL, l);
    }

    [Fact]
    public void Bool_float_and_text_cannot_be_masked_they_go_out_plain_with_an_error()
    {
        var ring = new RingBuffer(64);
        using var log = new LogCapture();

        ring.Write(true, encrypt: true);
        ring.Write(1.5f, encrypt: true);
        ring.Write("ab", 2, encrypt: true);

        // Seven bytes wait: 1 for the bool, 4 for the float and 2 for the text. The error does not
        // stop the write.
        Assert.Equal([1, .. BitConverter.GetBytes(1.5f), (byte)'a', (byte)'b'], Bytes.Waiting(ring));
        Assert.Equal(["cannot support encrypt (type bool)", "cannot support encrypt (type float)", "cannot support encrypt (type string)"], log.Errors);
        ring.ReadBoolean(out _, decrypt: true);
        Assert.Equal("cannot support decrypt (type bool)", log.Errors[^1]);
    }

    /// <summary>
    /// The width counts bytes: "abc" gets 13 zero bytes, 20 letters lose their last four, and null
    /// becomes 16 zeros that read back as an empty string, not null.
    /// </summary>
    [Theory]
    [InlineData("abc", "616263 00000000000000000000000000", "abc")]
    [InlineData("abcdefghijklmnopqrst", "6162636465666768696a6b6c6d6e6f70", "abcdefghijklmnop")]
    [InlineData(null, "00000000000000000000000000000000", "")]
    public void A_fixed_text_field_is_cut_or_padded_to_its_width(string? text, string wire, string readBack)
    {
        var ring = new RingBuffer(64);

        Assert.True(ring.Write(text, 16));

        Assert.Equal(Bytes.Hex(wire), Bytes.Waiting(ring));
        Assert.True(ring.ReadString(out string value, 16));
        Assert.Equal(readBack, value);
    }

    /// <summary>
    /// With a count of 8, three values are followed by five zeros, and of ten values the last two
    /// are dropped.
    /// </summary>
    [Theory]
    [InlineData(3, "0102030000000000")]
    [InlineData(10, "0102030405060708")]
    public void A_fixed_byte_array_is_cut_or_padded_to_its_count(int given, string wire)
    {
        var ring = new RingBuffer(64);
        var values = Enumerable.Range(1, given).Select(v => (byte)v).ToArray();

        Assert.True(ring.WriteArray(values, 8));

        Assert.Equal(Bytes.Hex(wire), Bytes.Waiting(ring));
    }

    [Fact]
    public void A_text_without_size_is_its_utf8_bytes_alone()
    {
        var ring = new RingBuffer(64);

        Assert.True(ring.Write("hé"));

        // Three bytes for two characters, since é takes two in UTF-8; neither a length prefix nor
        // a terminator is added.
        Assert.Equal(Bytes.Hex("68 c3a9"), Bytes.Waiting(ring));
    }

    [Fact]
    public void Peek_wraps_once_and_leaves_the_positions()
    {
        var ring = new RingBuffer(8);
        ring.Write(new byte[6], 0, 6);
        ring.DiscardData(5);
        ring.Write(new byte[] { 1, 2, 3, 4 }, 0, 4);
        // The read position is now 6 and the write position 2: the four values lie at indexes 6,
        // 7, 0 and 1, so the peek has to cross the end.
        ring.DiscardData(1);

        var peeked = ring.PeekBuffer(ring.ReadPos, 4);

        Assert.Equal(new byte[] { 1, 2, 3, 4 }, peeked[..4]);
        Assert.Equal(6, ring.ReadPos);
        Assert.Equal(4, ring.GetFillSize());
        // Asking for 5 when 4 wait is refused whole, which is why the discard of 4 after it still
        // succeeds.
        Assert.False(ring.DiscardData(5));
        Assert.True(ring.DiscardData(4));
        Assert.True(ring.IsEmpty());
    }

    [Fact]
    public void Loading_bytes_at_an_index_refuses_a_piece_that_would_run_past_the_array()
    {
        var ring = new RingBuffer(8);
        using var log = new LogCapture();

        // The third argument is the index in the ring. Eight bytes at 0 would leave no free slot,
        // and four at 6 would end at 10 in an array of 8.
        Assert.False(ring.Write(new byte[8], 0, 0, 8));
        Assert.False(ring.Write(new byte[4], 0, 6, 4));
        Assert.True(ring.Write(new byte[] { 9, 9, 9 }, 0, 0, 3));
        Assert.Equal(3, ring.GetFillSize());
    }

    [Fact]
    public void Recv_on_a_full_ring_leaves_the_socket_alone_and_picks_the_bytes_up_later()
    {
        using var pair = new SocketPair();
        var ring = new RingBuffer(8);
        ring.Write(new byte[7], 0, 7);
        pair.Server.Send([42]);
        // Bytes sent over loopback may take a moment to arrive, so the test waits until the client
        // can read them.
        pair.WaitReadable();

        // A full ring answers true without reading. A receive with no room would return 0, which
        // is also how a closed peer shows itself.
        Assert.True(ring.Recv(pair.Client));
        Assert.Equal(7, ring.GetFillSize());
        Assert.Equal(1, pair.Client.Available);

        ring.DiscardData(7);
        Assert.True(ring.Recv(pair.Client));
        Assert.True(ring.ReadByte(out byte b));
        Assert.Equal(42, b);
    }

    [Fact]
    public void Recv_of_zero_bytes_means_the_peer_closed()
    {
        using var pair = new SocketPair();
        var ring = new RingBuffer(64);
        // Shutting down the sending side makes the client readable with 0 bytes to receive, which
        // Recv reports as false.
        pair.Server.Shutdown(SocketShutdown.Send);
        pair.WaitReadable();

        Assert.False(ring.Recv(pair.Client));
    }

    [Fact]
    public void Recv_with_nothing_waiting_is_not_an_error()
    {
        using var pair = new SocketPair();
        var ring = new RingBuffer(64);

        // A non-blocking receive without data ends in a would-block error; Recv must answer true
        // here, or an idle connection would look lost.
        Assert.True(ring.Recv(pair.Client));
        Assert.True(ring.IsEmpty());
    }

    [Fact]
    public void Send_that_meets_a_full_socket_keeps_the_rest_for_the_next_flush()
    {
        using var pair = new SocketPair(bufferSize: 4096);
        const int size = 8 << 20;
        // One byte more than the data, because a ring keeps one slot free.
        var ring = new RingBuffer(size + 1);
        var data = new byte[size];
        new Random(5).NextBytes(data);
        ring.Write(data, 0, size);

        // 8 MiB against buffers of about 4 KB: the socket fills up while the peer reads nothing,
        // so Send returns true with bytes left in the ring.
        Assert.True(ring.Send(pair.Client));
        Assert.False(ring.IsEmpty());

        var received = new MemoryStream();
        var chunk = new byte[1 << 16];
        // Bounds the loop, so that a stalled transfer fails the assertions below instead of
        // hanging the run.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (received.Length < size && DateTime.UtcNow < deadline)
        {
            // Sending and draining alternate on one thread: what the server reads makes room for
            // the next flush. The poll waits at most 10 ms.
            Assert.True(ring.Send(pair.Client));
            if (pair.Server.Poll(10_000, SelectMode.SelectRead))
                received.Write(chunk, 0, pair.Server.Receive(chunk));
        }

        Assert.True(ring.IsEmpty());
        Assert.Equal(0, ring.WritePos);
        Assert.Equal(data, received.ToArray());
    }

    /// <summary>A connected loopback pair; the client side is non-blocking, as the socket manager uses it.</summary>
    sealed class SocketPair : IDisposable
    {
        public SocketPair(int bufferSize = 0)
        {
            using var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            // Set on the listener before the connection exists, as the accepted socket takes its
            // receive buffer size from it. Zero keeps the system defaults.
            if (bufferSize > 0)
                listener.ReceiveBufferSize = bufferSize;
            // Port 0 lets the system pick a free port, which Connect then reads from
            // LocalEndPoint.
            listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            listener.Listen(1);
            Client = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            if (bufferSize > 0)
                Client.SendBufferSize = bufferSize;
            // The connection completes in the listener's backlog, so this blocking call returns
            // before Accept and one thread can do both.
            Client.Connect(listener.LocalEndPoint!);
            Server = listener.Accept();
            // Switched only after connecting, because Connect on a non-blocking socket would throw
            // instead of waiting.
            Client.Blocking = false;
        }

        public Socket Client { get; }

        public Socket Server { get; }

        /// <summary>
        /// Waits up to 5 seconds (the unit is microseconds) and fails the test on a timeout. A
        /// closed peer counts as readable too.
        /// </summary>
        public void WaitReadable() => Assert.True(Client.Poll(5_000_000, SelectMode.SelectRead));

        public void Dispose()
        {
            Client.Dispose();
            Server.Dispose();
        }
    }
}
