/*
 * Drives a packet handler straight from ring buffers, with no socket, to pin how received bytes
 * become calls of receive functions. A test opens an AppHost, puts wire bytes into a ring as one
 * or more receives, calls DispatchPacket and compares the probe's Seen list with the expected
 * order. Records that carry a sync time wait for UpdateSyncPacket, and records held by
 * StartPacketBuffering wait for EndPacketBuffering, so those tests need the second call. A false
 * result from any of the three stands for a connection that cannot go on.
 */
using Client.Tests.App;
using Engine;

namespace Client.Tests.Transport;

sealed partial class UntimedRecord : PacketHeader
{
    public const int Code = 0x7F001;
    [PacketMemberInfo(0)] public int mValue;
}

sealed partial class OtherRecord : PacketHeader
{
    public const int Code = 0x7F002;
    [PacketMemberInfo(0)] public int mValue;
}

sealed partial class TimedRecord : PacketHeader
{
    public const int Code = 0x7F003;
    /// <summary>
    /// The mIsSyncTime mark is what sends this record to SyncPacketList instead of straight to its
    /// receive function. It takes 8 bytes at the front of the payload, so the whole packet is 12 +
    /// 8 + 4 = 24 bytes.
    /// </summary>
    [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
    [PacketMemberInfo(1)] public int mValue;
}

sealed partial class CountedRecord : PacketHeader
{
    public const int Code = 0x7F004;
    [PacketMemberInfo(0)] public int mCount;
    /// <summary>
    /// The array's length on the wire comes from the member with sequence 0, which is mCount. The
    /// two must agree when a packet is built; the refusal cases break that on purpose.
    /// </summary>
    [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public int[]? mValues;
}

/// <summary>A handler over test records that notes what it received and which events it heard.</summary>
sealed class ProbeHandler : PacketHandler
{
    /// <summary>
    /// Receive functions and connection events write here in the order they happen. Probes given
    /// the same list share it, which lets a test check the order between two handlers.
    /// </summary>
    public readonly List<string> Seen;
    /// <summary>
    /// Decides what a receive function returns: false makes the dispatch, sync or buffering pass
    /// fail, and a test may also throw from here.
    /// </summary>
    public Func<PacketHeader, bool> Answer = _ => true;
    public int PingTests;
    public bool PingAnswer = true;
    readonly string mName;

    // The probe never opens a connection of its own; the socket tests give it whichever id they use.
    protected override int ConnectionId => -1;

    public ProbeHandler(List<string>? log = null, string name = "probe")
    {
        // A caller's list is used as it is, not copied, so the test sees entries as they are
        // added.
        Seen = log ?? new List<string>();
        mName = name;
        AddDispatch<UntimedRecord>(UntimedRecord.Code, p => Note("untimed", p.mValue, p));
        AddDispatch<OtherRecord>(OtherRecord.Code, p => Note("other", p.mValue, p));
        AddDispatch<TimedRecord>(TimedRecord.Code, p => Note("timed", p.mValue, p));
        AddDispatch<CountedRecord>(CountedRecord.Code, p => Note("counted", p.mCount, p));
        // A factory that fails however it is fed: what a read going wrong looks like to the loop.
        mPacketDispatchInfo.Add(ThrowingCode, new PacketDispatchInfo
        {
            mCode = ThrowingCode,
            mMakePacketDelegate = (_, _) => throw new InvalidOperationException("read failed"),
            mPacketHandlerDelegate = p => Note("throwing", 0, p),
        });
    }

    /// <summary>
    /// This code has a dispatch entry but no record type, because its factory throws before any
    /// packet exists.
    /// </summary>
    public const int ThrowingCode = 0x7F0FE;

    bool Note(string kind, int value, PacketHeader packet)
    {
        // The entry is written before Answer runs, so a record whose receive function fails or
        // throws still shows up in Seen.
        Seen.Add($"{kind} {value}");
        return Answer(packet);
    }

    public int Held => mBufferingPacketList.Count;

    /// <summary>
    /// Switches the silence limit that the base OnPingTime judges.
    /// </summary>
    public bool SilenceLimit { set => mRecvTimeCheck = value; }

    public override void OnConnecting() { base.OnConnecting(); Seen.Add($"{mName} connecting"); }
    public override void OnConnected() { base.OnConnected(); Seen.Add($"{mName} connected"); }
    public override void OnDisconnected(MESSAGE eReason) { base.OnDisconnected(eReason); Seen.Add($"{mName} disconnected {eReason}"); }
    /// <summary>
    /// The base test runs first and PingAnswer can only turn a pass into a failure. The count goes
    /// up even when the base test fails.
    /// </summary>
    public override bool OnPingTime() { PingTests++; return base.OnPingTime() && PingAnswer; }
}

public class PacketHandlerTests
{
    /// <summary>
    /// A 12-byte header and a 4-byte value make 16 bytes. The code is set by hand because it
    /// selects the receive function on the other side.
    /// </summary>
    static byte[] Untimed(int value) => Wire.Of(new UntimedRecord { mCode = UntimedRecord.Code, mValue = value });
    static byte[] Other(int value) => Wire.Of(new OtherRecord { mCode = OtherRecord.Code, mValue = value });
    static byte[] Timed(int value, ulong syncTime) => Wire.Of(new TimedRecord { mCode = TimedRecord.Code, mValue = value, mSyncTime = syncTime });

    static RingBuffer Ring() => new(SocketManager.RecvBufferSize);

    /// <summary>
    /// The assert catches a test that overfills the ring, which would otherwise look like a handler
    /// that lost bytes.
    /// </summary>
    static void Put(RingBuffer ring, byte[] bytes) => Assert.True(ring.Write(bytes, 0, bytes.Length));

    [Fact]
    public void A_packet_split_over_three_receives_is_handled_once_after_the_last()
    {
        using var host = new AppHost();
        var handler = new ProbeHandler();
        var ring = Ring();
        var packet = Untimed(42);

        // The first cut brings the whole 12-byte header and no payload, the second two of the four
        // value bytes, the last the other two. The handler has to remember the header between
        // calls, and an incomplete packet is no failure: the call still returns true.
        Put(ring, packet[..12]);
        Assert.True(handler.DispatchPacket(ring, false));
        Put(ring, packet[12..14]);
        Assert.True(handler.DispatchPacket(ring, false));
        Assert.Empty(handler.Seen);

        Put(ring, packet[14..]);
        Assert.True(handler.DispatchPacket(ring, false));
        Assert.Equal(["untimed 42"], handler.Seen);
        Assert.True(ring.IsEmpty());
    }

    [Fact]
    public void Several_packets_in_one_receive_are_handled_in_order_in_the_same_call()
    {
        using var host = new AppHost();
        var handler = new ProbeHandler();
        var ring = Ring();
        // The third one is cut: its tail comes later.
        var third = Untimed(3);
        // Five bytes are less than a header, so here the cut falls inside the header itself. The
        // handler has to leave them in the ring until the rest arrives.
        Put(ring, Wire.Concat(Untimed(1), Other(2), third[..5]));

        Assert.True(handler.DispatchPacket(ring, false));
        Assert.Equal(["untimed 1", "other 2"], handler.Seen);

        Put(ring, third[5..]);
        Assert.True(handler.DispatchPacket(ring, false));
        Assert.Equal(["untimed 1", "other 2", "untimed 3"], handler.Seen);
    }

    [Fact]
    public void Timed_records_wait_for_the_sync_pass_even_when_their_time_lies_ahead()
    {
        using var host = new AppHost();
        var handler = new ProbeHandler();
        var ring = Ring();
        // The two times are far apart, 5 and the largest possible value, yet one sync pass hands
        // out both: records are queued by type, and the pass does not hold back one whose time is
        // still to come.
        Put(ring, Wire.Concat(Timed(1, 5), Untimed(2), Timed(3, ulong.MaxValue)));

        Assert.True(handler.DispatchPacket(ring, false));
        Assert.Equal(["untimed 2"], handler.Seen);
        Assert.Equal(2, handler.SyncPacketList.Count);
        Assert.Equal(5UL, handler.SyncPacketList[0].mSyncTime);

        Assert.True(handler.UpdateSyncPacket());
        Assert.Equal(["untimed 2", "timed 1", "timed 3"], handler.Seen);
        Assert.Empty(handler.SyncPacketList);
    }

    [Fact]
    public void A_failing_sync_receive_stops_the_pass_and_leaves_the_rest_queued()
    {
        using var host = new AppHost();
        // The cast holds because the test sends timed records only.
        var handler = new ProbeHandler { Answer = p => ((TimedRecord)p).mValue != 2 };
        var ring = Ring();
        Put(ring, Wire.Concat(Timed(1, 0), Timed(2, 0), Timed(3, 0)));
        Assert.True(handler.DispatchPacket(ring, false));

        Assert.False(handler.UpdateSyncPacket());
        Assert.Equal(["timed 1", "timed 2"], handler.Seen);
        // The failing record has left the queue as well: of three queued, the first was handled,
        // the second failed, and the third remains.
        Assert.Single(handler.SyncPacketList);
    }

    [Fact]
    public void While_buffering_exempt_codes_pass_and_the_rest_is_handed_out_in_arrival_order()
    {
        using var host = new AppHost();
        var handler = new ProbeHandler();
        var ring = Ring();
        handler.StartPacketBuffering([OtherRecord.Code]);
        Put(ring, Wire.Concat(Untimed(1), Other(2), Timed(3, 0), Untimed(4)));

        Assert.True(handler.DispatchPacket(ring, false));
        Assert.Equal(["other 2"], handler.Seen);
        // Records 1, 3 and 4 are held. The timed one is held with the others and does not reach
        // SyncPacketList, so buffering is decided before the sync time is looked at.
        Assert.Equal(3, handler.Held);
        Assert.Empty(handler.SyncPacketList);

        // A code taken off the exempt list is held from then on.
        handler.RemoveIgnoreBufferingList(OtherRecord.Code);
        Put(ring, Other(5));
        Assert.True(handler.DispatchPacket(ring, false));
        Assert.Equal(4, handler.Held);

        Assert.True(handler.EndPacketBuffering());
        // The timed record comes out in its arrival place without a sync pass. Sending it through
        // the sync list here would move it behind later records.
        Assert.Equal(["other 2", "untimed 1", "timed 3", "untimed 4", "other 5"], handler.Seen);
        Assert.Equal(0, handler.Held);
        Assert.False(handler.IsPacketBuffering);
    }

    [Fact]
    public void A_receive_that_fails_while_held_records_are_handed_out_leaves_only_those_after_it()
    {
        using var host = new AppHost();
        var handler = new ProbeHandler { Answer = p => p is not UntimedRecord { mValue: 2 } };
        var ring = Ring();
        handler.StartPacketBuffering();
        Put(ring, Wire.Concat(Untimed(1), Untimed(2), Untimed(3), Untimed(4)));
        Assert.True(handler.DispatchPacket(ring, false));

        Assert.False(handler.EndPacketBuffering());
        Assert.Equal(["untimed 1", "untimed 2"], handler.Seen);
        // Records 3 and 4 stay held; the failing record 2 is already off the list.
        Assert.Equal(2, handler.Held);

        // The connection's end returns them to the pool.
        handler.OnDisconnected(MESSAGE.BY_NETWORK);
        Assert.Equal(0, handler.Held);
    }

    [Fact]
    public void A_header_pending_when_the_connection_drops_is_not_carried_into_the_next_one()
    {
        using var host = new AppHost();
        var handler = new ProbeHandler();
        var first = Ring();
        // Only the header arrives, so the handler now waits for four bytes of payload.
        Put(first, Untimed(1)[..12]);
        Assert.True(handler.DispatchPacket(first, false));

        handler.OnDisconnected(MESSAGE.BY_NETWORK);
        handler.OnConnecting();

        var second = Ring();
        // If the old header were kept, the first four bytes of this packet would be read as its
        // payload and everything after them would be out of step.
        Put(second, Other(7));
        Assert.True(handler.DispatchPacket(second, false));
        Assert.Equal(["probe disconnected BY_NETWORK", "probe connecting", "other 7"], handler.Seen);
    }

    // A counted record whose count field claims more elements than its payload holds.
    static byte[] CountOf(int count, byte[] packet)
    {
        // The count is the first payload member, so it sits right behind the 12-byte header.
        Net.Bytes.Le32(count).CopyTo(packet, 12);
        return packet;
    }

    /// <summary>
    /// The first four cases hold a header alone, so the length has to be refused without waiting
    /// for a payload. In the count cases, 1000 is claimed where one element follows, and 3 elements
    /// (12 bytes) are claimed where a single byte follows: 12 + 4 + 1 = 17.
    /// </summary>
    public static TheoryData<string, byte[]> Refused => new()
    {
        { "length below the header", Wire.Header(11, UntimedRecord.Code) },
        { "length zero", Wire.Header(0, UntimedRecord.Code) },
        { "length beyond the ring", Wire.Header(SocketManager.RecvBufferSize, UntimedRecord.Code) },
        { "largest length", Wire.Header(ushort.MaxValue, UntimedRecord.Code) },
        { "unregistered code", Wire.Concat(Wire.Header(16, 0x7F0FF), new byte[4]) },
        { "count beyond the payload", CountOf(1000, Wire.Of(new CountedRecord { mCode = CountedRecord.Code, mCount = 1, mValues = [1] })) },
        { "count with a part of an element after it", Wire.Concat(Wire.Header(17, CountedRecord.Code), Net.Bytes.Le32(3), [1]) },
        { "a read that throws", Wire.Concat(Wire.Header(16, ProbeHandler.ThrowingCode), new byte[4]) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_packet_that_cannot_be_read_ends_the_connection_with_one_error(string why, byte[] packet)
    {
        using var host = new AppHost();
        var handler = new ProbeHandler();
        var ring = Ring();
        Put(ring, packet);

        Assert.False(handler.DispatchPacket(ring, false), why);
        // Exactly one error: the failed read must not be reported again further up.
        Assert.Single(host.Errors);
        Assert.Empty(handler.Seen);
    }

    [Fact]
    public void Surplus_payload_is_reported_and_skipped_so_the_next_packet_reads_right()
    {
        using var host = new AppHost();
        var handler = new ProbeHandler();
        var ring = Ring();
        // A 24-byte timed record goes out under the untimed code. The reader takes four payload
        // bytes, the low half of mSyncTime, so it sees 11 and not 9. The other eight have to be
        // skipped, or the next header would be read from the middle of this packet.
        var longer = Wire.Of(new TimedRecord { mCode = UntimedRecord.Code, mValue = 9, mSyncTime = 11 });
        Put(ring, Wire.Concat(longer, Other(5)));

        Assert.True(handler.DispatchPacket(ring, false));
        Assert.Equal(["untimed 11", "other 5"], handler.Seen);
        Assert.Contains(host.Errors, e => e.StartsWith("Packet Size Mismatch") && e.Contains("header length : 24") && e.Contains("struct length : 16"));
    }

    [Fact]
    public void A_receive_function_that_throws_is_reported_and_the_connection_goes_on()
    {
        using var host = new AppHost();
        // A throw counts differently from a false answer: it is logged and the loop goes on to the
        // next record.
        var handler = new ProbeHandler { Answer = p => p is OtherRecord ? throw new InvalidOperationException("boom") : true };
        var ring = Ring();
        Put(ring, Wire.Concat(Other(1), Untimed(2)));

        Assert.True(handler.DispatchPacket(ring, false));
        Assert.Equal(["other 1", "untimed 2"], handler.Seen);
        Assert.Contains(host.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void A_one_shot_extra_receiver_runs_once_after_the_receive_function()
    {
        using var host = new AppHost();
        var handler = new ProbeHandler();
        var ring = Ring();
        handler.AddAdditionalDispatch(UntimedRecord.Code, p => { handler.Seen.Add("extra"); return true; });
        handler.AddAdditionalDispatch(0x7F0FF, _ => throw new InvalidOperationException("unregistered codes take none"));
        Put(ring, Wire.Concat(Untimed(1), Untimed(2)));

        Assert.True(handler.DispatchPacket(ring, false));
        // The extra receiver is used up by the first matching record, so the second untimed record
        // brings no further "extra".
        Assert.Equal(["untimed 1", "extra", "untimed 2"], handler.Seen);
    }

    [Fact]
    public void Replay_packets_are_prefixed_by_their_play_time_even_when_cut_after_the_prefix()
    {
        using var host = new AppHost();
        var handler = new ProbeHandler();
        var ring = Ring();

        // A replay stream stores the length unmasked, behind an 8-byte play time.
        var record = new UntimedRecord { mCode = UntimedRecord.Code, mValue = 6, mLength = 16, mFrame = 1 };
        var stream = new RingBuffer(64);
        // The order of the chain is the stream's layout: 8 bytes of play time, 12 of header, 4 of
        // value, 24 in all.
        Assert.True(stream.Write(4500UL) && record.SerializeHeader(stream, isReplay: true) && record.Serialize(stream, 0));
        var bytes = Net.Bytes.Waiting(stream);

        // Twelve bytes cover the play time and four bytes of the header. The play time has to be
        // remembered, or the next call would take header bytes for a second one.
        Put(ring, bytes[..12]);
        Assert.True(handler.DispatchPacket(ring, true));
        Put(ring, bytes[12..]);
        Assert.True(handler.DispatchPacket(ring, true));

        Assert.Empty(handler.Seen);
        // In a replay even a record without a sync time of its own is queued, with the play time
        // as its mSyncTime. The first play time also sets the timer's start.
        Assert.Equal(4500UL, handler.SyncPacketList.Single().mSyncTime);
        Assert.Equal(4500UL, handler.Timer.InitPlayTime);
        Assert.True(handler.UpdateSyncPacket());
        Assert.Equal(["untimed 6"], handler.Seen);
    }

    [Fact]
    public void The_silence_limit_fails_the_ping_test_after_forty_seconds_without_a_packet()
    {
        using var host = new AppHost();
        var handler = new ProbeHandler();
        handler.OnConnected();
        // Exactly 40 seconds of silence still pass; only more than that fails.
        host.Loop.RunFrames(1, host.Clock, 40.0);
        Assert.True(handler.OnPingTime());

        var ring = Ring();
        host.Loop.RunFrames(1, host.Clock, 30.0);
        // This packet arrives 70 seconds after the connect and restarts the count, so the test
        // passes at 110 seconds and fails at 110.5.
        Put(ring, Untimed(1));
        Assert.True(handler.DispatchPacket(ring, false));
        host.Loop.RunFrames(1, host.Clock, 40.0);
        Assert.True(handler.OnPingTime());
        host.Loop.RunFrames(1, host.Clock, 0.5);
        Assert.False(handler.OnPingTime());

        handler.SilenceLimit = false;
        Assert.True(handler.OnPingTime());
    }
}
