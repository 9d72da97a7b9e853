
/*
 * Pins down the twelve-byte packet header on the wire: its layout, the masked length, the replay
 * form and the lengths it refuses. To send, a test calls FillHeader, SerializeHeader and Serialize
 * in that order; to receive, it reads the header from the ring first and leaves the payload
 * waiting. The last tests cover the frame counter, a static that all packets draw from.
 */
namespace Client.Tests.Net;

/// <summary>
/// The frame numbers below must follow each other without a gap, which a test drawing frames in
/// parallel would break.
/// </summary>
[Collection(NetStaticsCollection.Name)]
public class PacketHeaderTests
{
    static byte[] Frame(PacketHeader packet, bool isReplay = false)
    {
        var ring = new RingBuffer(16384);
        // Sets the length and the frame number, so it has to run before the header is written.
        packet.FillHeader();
        Assert.True(packet.SerializeHeader(ring, isReplay));
        Assert.True(packet.Serialize(ring, 0));
        return Bytes.Waiting(ring);
    }

    [Fact]
    public void A_header_only_record_is_twelve_bytes_with_a_masked_length()
    {
        var open = new LobbyPacketHandler.Packet_CN_ClientOpen { mCode = LobbyPacketHandler.Packet_CN_ClientOpen.Code };

        var wire = Frame(open);

        ushort frame = open.mFrame;
        Assert.Equal(12, open.mLength);
        // Two bytes of masked length, four zero bytes, four bytes of code and two of frame number
        // make up the 12.
        Assert.Equal(
            [.. Bytes.Le16(12 ^ (ushort)RingBuffer.EncryptKey), 0, 0, 0, 0, .. Bytes.Le32(0x71000), .. Bytes.Le16(frame)],
            wire);
    }

    [Fact]
    public void A_replay_stream_keeps_the_length_in_the_clear_after_its_play_time()
    {
        var ring = new RingBuffer(64);
        var ping = new PlayPacketHandler.Packet_PingSYN { mCode = PlayPacketHandler.Packet_PingSYN.Code, mSynTime = 77 };
        // In a replay the play time precedes each header, so it is written first here and must
        // also be read first below.
        new PacketReplay { mPlayTime = 123456 }.Serialize(ring);
        ping.FillHeader();
        ping.SerializeHeader(ring, isReplay: true);
        ping.Serialize(ring, 0);

        // The eight bytes of play time are followed by the plain length 20, made of 12 header
        // bytes and 8 of payload.
        Assert.Equal([.. Bytes.Le64(123456), .. Bytes.Le16(20)], Bytes.Waiting(ring)[..10]);

        var prefix = new PacketReplay();
        var header = new PacketHeader();
        Assert.True(prefix.Deserialize(ring));
        Assert.True(header.DeserializeHeader(ring, isReplay: true));
        Assert.Equal(123456UL, prefix.mPlayTime);
        Assert.Equal(20, header.mLength);
        Assert.Equal(8, header.GetPayloadSize());
        Assert.Equal(PlayPacketHandler.Packet_PingSYN.Code, header.mCode);
    }

    [Fact]
    public void Reading_a_masked_length_back_with_the_mask_gives_the_real_length()
    {
        var ring = new RingBuffer(64);
        var key = new GatePacketHandler.Packet_KeySYN { mCode = GatePacketHandler.Packet_KeySYN.Code, mSynTime = 5000 };
        key.FillHeader();
        key.SerializeHeader(ring);
        key.Serialize(ring, 0);

        var header = new PacketHeader();
        Assert.True(header.DeserializeHeader(ring, isReplay: false));

        Assert.Equal(20, header.mLength);
        Assert.Equal(0, header.mCRC);
        Assert.Equal(0x10082, header.mCode);
        Assert.Equal(key.mFrame, header.mFrame);
        // Only the header was consumed; the eight payload bytes still wait for the record's own
        // read.
        Assert.Equal(8, ring.GetFillSize());
    }

    /// <summary>
    /// 11 is one short of a bare header and 16384 is one more than the largest length accepted
    /// below.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(0)]
    [InlineData(16384)]
    [InlineData(65535)]
    public void A_length_below_the_header_or_beyond_the_ring_is_refused(int length)
    {
        // The length is masked here because the header is read with isReplay false, which removes
        // the mask again.
        var ring = Bytes.RingWith([.. Bytes.Le16(length ^ (ushort)RingBuffer.EncryptKey), 0, 0, 0, 0, 1, 0, 0, 0, 1, 0]);

        Assert.False(new PacketHeader().DeserializeHeader(ring, isReplay: false));
    }

    [Fact]
    public void The_largest_length_a_socket_ring_can_hold_is_accepted()
    {
        // Only the twelve header bytes are present, so a header is accepted before its payload has
        // arrived.
        var ring = Bytes.RingWith([.. Bytes.Le16(16383), 0, 0, 0, 0, 1, 0, 0, 0, 1, 0]);

        Assert.True(new PacketHeader().DeserializeHeader(ring, isReplay: true));
    }

    [Fact]
    public void A_header_that_has_not_fully_arrived_is_left_in_the_ring()
    {
        var ring = Bytes.RingWith(new byte[11]);

        Assert.False(new PacketHeader().DeserializeHeader(ring, isReplay: false));
        // Nothing is consumed, so the same read can be tried again once more bytes have come in.
        Assert.Equal(11, ring.GetFillSize());
    }

    [Fact]
    public void One_frame_counter_serves_every_connection_and_every_packet()
    {
        var gate = new GatePacketHandler.Packet_PingSYN();
        var play = new PlayPacketHandler.Packet_NN_MoveSync();
        var lobby = new LobbyPacketHandler.Packet_NN_LobbyChat();

        gate.FillHeader();
        play.FillHeader();
        lobby.FillHeader();

        // The cast makes the sum wrap like the counter does, so the test also holds when the first
        // frame is 65535.
        Assert.Equal((ushort)(gate.mFrame + 1), play.mFrame);
        Assert.Equal((ushort)(gate.mFrame + 2), lobby.mFrame);
        Assert.Equal(0, gate.mCRC);
    }

    [Fact]
    public void The_frame_counter_wraps_from_65535_to_0()
    {
        ushort before = NetTime.Frame;
        // Each read of Frame advances the counter. With the read above and the one in the
        // assertion, the last value lies 65536 steps after the first, which is a full circle for
        // 16 bits.
        for (int i = 0; i < 65535; i++)
            _ = NetTime.Frame;

        Assert.Equal(before, NetTime.Frame);
        Assert.Equal(12, PacketHeader.GetHeaderSize());
        Assert.Equal(8, PacketReplay.GetSize());
    }
}
