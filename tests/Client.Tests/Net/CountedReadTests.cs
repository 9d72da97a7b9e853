/*
 * Feeds the stream buffers counts that do not fit their content and checks that they refuse before
 * reserving memory. The table holds one read per counted method, and a single theory runs each
 * against a fresh eight-byte buffer, measuring allocation, exception and position. Further tests
 * cover counts that do fit, the separate remote call buffer, and loop counts in a packet layout,
 * where a large number could cost time instead of memory.
 */
namespace Client.Tests.Net;

/// <summary>The stream buffers' reads that take a count: a count the bytes left cannot hold sizes nothing.</summary>
public class CountedReadTests
{
    /// <summary>
    /// Takes four bytes on the wire, two per member, so two of them fill an eight-byte buffer
    /// exactly. Write and Read must keep the same member order.
    /// </summary>
    sealed class Pair : global::Net.INetBufferUseable
    {
        public short A, B;
        public void Write(global::Net.NetBuffer buffer) { buffer.Write(A); buffer.Write(B); }
        public void Read(global::Net.NetBuffer buffer) { A = buffer.ReadInt16(); B = buffer.ReadInt16(); }
    }

    // Eight bytes wait in every buffer; each read claims far more, or a negative count.
    public static TheoryData<string, Action<global::Net.NetBuffer>> CountedReads => new()
    {
        { "bytes", b => b.ReadBytes(int.MaxValue) },
        { "negative byte count", b => b.ReadBytes(-1) },
        { "int32 array", b => b.ArrayReadInt32(1 << 30) },
        { "int32 array one past the bytes", b => b.ArrayReadInt32(3) },
        { "uint32 array", b => b.ArrayReadUInt32(int.MaxValue) },
        { "negative array size", b => b.ArrayReadUInt32(-5) },
        { "fixed texts", b => b.ArrayReadStringNoCount(25, 1 << 28) },
        { "fixed texts of no width", b => b.ArrayReadStringNoCount(0, int.MaxValue) },
        { "counted text", b => b.ReadStringWithCount(int.MaxValue, int.MaxValue) },
        { "fixed text", b => b.ReadStringNoCount(int.MaxValue) },
        { "objects", b => b.Read<Pair>(int.MaxValue) },
    };

    /// <summary>
    /// The closest case is three int32 values: they need 12 bytes and only 8 are left. Counts such
    /// as 1 &lt;&lt; 30 would ask for 4 GiB if they were trusted.
    /// </summary>
    [Theory]
    [MemberData(nameof(CountedReads))]
    public void A_count_the_bytes_left_cannot_hold_fails_before_allocating_and_reads_nothing(string what, Action<global::Net.NetBuffer> read)
    {
        var buffer = new global::Net.NetBuffer();
        buffer.Write(0x01020304);
        buffer.Write(0x05060708);
        buffer.Rewind();

        // The counter covers this thread only, so tests running in parallel do not disturb it. The
        // 64 KiB allowance leaves room for the exception but not for an array of the claimed size.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<EndOfStreamException>(() => read(buffer));

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 << 10, what);
        // A refused read leaves the position alone, so the first value can still be read.
        Assert.Equal(0, buffer.Pos);
        Assert.Equal(0x01020304, buffer.ReadInt32());
    }

    [Fact]
    public void Counts_the_bytes_hold_still_read_in_full()
    {
        var buffer = new global::Net.NetBuffer();
        buffer.Write(new Pair { A = 1, B = 2 });
        buffer.Write(new Pair { A = 3, B = 4 });
        buffer.Rewind();

        var pairs = buffer.Read<Pair>(2);

        Assert.Equal([(1, 2), (3, 4)], pairs.Select(p => ((int)p.A, (int)p.B)));
        // The pairs have used up the buffer, and a count of zero is still valid at its end.
        Assert.Empty(buffer.ReadBytes(0));
    }

    [Fact]
    public void A_remote_call_buffer_refuses_a_byte_count_no_message_can_hold()
    {
        var buffer = new Corvalt.NetBuffer();
        buffer.Write(7);
        buffer.Rewind(0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<ArgumentException>(() => buffer.ReadBytes(int.MaxValue));
        Assert.Throws<ArgumentException>(() => buffer.ReadBytes(-1));

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 << 10);
        // The refused calls have not moved the position: the first byte is still the 7 written
        // above.
        Assert.Equal([7, 0, 0, 0, 0, 0], buffer.ReadBytes(6));
    }

    [Fact]
    public void A_layout_loop_whose_pass_consumes_no_value_runs_once()
    {
        using var host = new Engine.TestHost();

        // The only value is 5. The unknown type Long consumes nothing, so its loop ends after one
        // pass with one error instead of 1000; the nested empty loops would otherwise make a
        // million passes. The value is then still there for the Byte member.
        var packet = global::Net.PacketReader.ToFixedPacket("5", "<p><g loop=\"1000\"><data type=\"Long\"/></g><g loop=\"1000\"><h loop=\"1000\"/></g><data type=\"Byte\"/></p>")!;

        Assert.Equal([5], packet.ToArray());
        Assert.Single(host.Errors, e => e.StartsWith("Invalid data type"));
    }
}
