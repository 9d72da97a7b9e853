/*
 * Pins down the wire format of records byte by byte: field order, fixed and counted arrays, texts,
 * masking, sizes and sync times, along with how the reader takes payloads that are short, long or
 * malformed. Most tests build a record, turn it into payload bytes with Body, compare those with
 * handwritten little-endian bytes and read them back through Read. Tests where the reader should
 * take fewer bytes than it is given, or refuse them, call Deserialize directly, because Read
 * asserts that the whole payload was consumed. The small nested records isolate one form each, and
 * the protocol's own records cover the rest.
 */
using Message;
using LobbyRec = Client.Net.LobbyPacketHandler;
using Play = Client.Net.PlayPacketHandler;

namespace Client.Tests.Net;

public partial class RecordSerializerTests
{
    // Small records of our own for forms no protocol record has on its own.
    sealed partial class Text8 : PacketHeader
    {
        [PacketMemberInfo(0, mSize = 8)] public string? Text;
    }

    sealed partial class Text4 : PacketHeader
    {
        /// <summary>
        /// The size counts bytes, not characters, so a multi-byte character can straddle the end of
        /// the field.
        /// </summary>
        [PacketMemberInfo(0, mSize = 4)] public string? Text;
    }

    sealed partial class TwoFixedArrays : PacketHeader
    {
        [PacketMemberInfo(0, mSize = 2)] public int[]? Two;
        [PacketMemberInfo(1, mSize = 3)] public byte[]? Three;
    }

    sealed partial class WideCount : PacketHeader
    {
        /// <summary>
        /// A 64-bit field is not accepted as a count, so Values stays empty on the wire and after
        /// reading, whatever Count says.
        /// </summary>
        [PacketMemberInfo(0)] public ulong Count;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public int[]? Values;
    }

    sealed partial class ShortCount : PacketHeader
    {
        [PacketMemberInfo(0)] public ushort Count;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public ItemData[]? Items;
    }

    // Declared out of wire order on purpose: the sequence decides, then the line.
    sealed partial class Shuffled : PacketHeader
    {
        [PacketMemberInfo(2)] public byte Third;
        [PacketMemberInfo(1)] public long SecondB;
        [PacketMemberInfo(0)] public short First;
        [PacketMemberInfo(1)] public int SecondA;
    }

    sealed partial class MaskedFields : PacketHeader
    {
        [PacketMemberInfo(0, mIsEncrypt = true)] public ushort Small;
        [PacketMemberInfo(1, mSize = 2, mIsEncrypt = true)] public int[]? Slots;
    }

    sealed partial class CountedInts : PacketHeader
    {
        [PacketMemberInfo(0)] public int Count;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public int[]? Values;
        /// <summary>
        /// Sits behind the array to show what a field after it becomes when the payload stops at or
        /// before the array.
        /// </summary>
        [PacketMemberInfo(2)] public int Tail;
    }

    sealed partial class SingleSub : PacketHeader
    {
        /// <summary>
        /// Gives a payload that can end exactly where Item starts.
        /// </summary>
        [PacketMemberInfo(0)] public int Before;
        [PacketMemberInfo(1)] public ItemData? Item;
    }

    /// <summary>
    /// Returns the payload alone: Serialize does not write the 12 header bytes, although GetSize of
    /// a packet record counts them. Expected lengths here are therefore GetSize() - 12 for packets.
    /// </summary>
    static byte[] Body(PacketData record)
    {
        var ring = new RingBuffer(16384);
        Assert.True(record.Serialize(ring, 0));
        return Bytes.Waiting(ring);
    }

    /// <summary>
    /// Reads into a new record and requires the reader to answer exactly the payload length. A
    /// short payload that ends between fields passes; a refused one, or one with bytes left over,
    /// fails here.
    /// </summary>
    static T Read<T>(byte[] body, int? payload = null) where T : PacketData, new()
    {
        var record = new T();
        var ring = Bytes.RingWith(body);
        Assert.Equal(payload ?? body.Length, record.Deserialize(ring, 0, payload ?? body.Length));
        return record;
    }

    /// <summary>
    /// Ten characters are cut to eight, two are followed by six zero bytes, and null goes out as
    /// eight zeros. Null does not survive the round trip: a field that is present but all zeros
    /// reads as an empty string.
    /// </summary>
    [Theory]
    [InlineData("abcdefghij", "6162636465666768", "abcdefgh")]
    [InlineData("ab", "6162000000000000", "ab")]
    [InlineData(null, "0000000000000000", "")]
    public void A_fixed_text_is_cut_or_padded_and_reads_back_up_to_its_first_nul(string? text, string wire, string readBack)
    {
        var body = Body(new Text8 { Text = text });

        Assert.Equal(Bytes.Hex(wire), body);
        Assert.Equal(readBack, Read<Text8>(body).Text);
    }

    [Fact]
    public void A_cut_inside_a_character_writes_its_leading_bytes_and_reads_as_a_replacement()
    {
        // "ab" then a three-byte character: the field ends after its first two bytes.
        var body = Body(new Text4 { Text = "ab\u3042" });

        // U+3042 is e3 81 82 in UTF-8. Two of the four bytes go to "ab", so only e3 81 fit, and
        // the decoder turns that incomplete sequence into a single U+FFFD.
        Assert.Equal(Bytes.Hex("6162 e381"), body);
        Assert.Equal("ab\uFFFD", Read<Text4>(body).Text);
    }

    [Fact]
    public void A_long_nickname_fills_its_field_with_no_terminator_and_the_next_field_follows_at_once()
    {
        var entry = new BraskChessRoundResultData { nPlayerID = 7, strEnemyNick = new string('n', 30), nIsWin = 1 };
        var ring = new RingBuffer(256);

        entry.Serialize(ring);

        // The 30 letters are cut to the field's 25 bytes, and nIsWin follows directly: 4 + 25 + 4
        // = 33. A reader must stop at the field's width, since no nul marks the end. GetSize is
        // also 33 because this sub-record carries no header.
        Assert.Equal([.. Bytes.Le32(7), .. Enumerable.Repeat((byte)'n', 25), .. Bytes.Le32(1)], Bytes.Waiting(ring));
        Assert.Equal(33, entry.GetSize());
    }

    /// <summary>
    /// Such a text has neither a length prefix nor a terminator; the payload length alone bounds
    /// it, so the 20 bytes read are the same 20 written back.
    /// </summary>
    [Fact]
    public void A_text_without_size_takes_the_whole_rest_of_the_payload()
    {
        var body = "twenty bytes of text"u8.ToArray();

        var notice = Read<LobbyRec.Packet_SA_RankGameJoinNotice>(body);

        Assert.Equal("twenty bytes of text", notice.mNoticeString);
        Assert.Equal(20, Body(notice).Length);
    }

    [Fact]
    public void A_short_payload_reads_its_missing_tail_as_zeros_and_absent_values()
    {
        // SN_ClientKick is mUserKey, mResult: the payload stops after the first.
        var kick = new LobbyRec.Packet_SN_ClientKick { mResult = 99 };
        // mResult starts at 99 to prove that a missing field is overwritten with 0 rather than
        // keeping its old value. The answer is the 4 bytes taken, not the record's full size.
        Assert.Equal(4, kick.Deserialize(Bytes.RingWith(Bytes.Le32(5)), 0, 4));
        Assert.Equal(5, kick.mUserKey);
        Assert.Equal(0, kick.mResult);

        // A missing text is absent, a missing count reads 0 and its array empty, a missing
        // fixed array still has its slots.
        var reward = Read<LobbyRec.Packet_SA_RewardFreeAD>(Bytes.Le32(3));
        Assert.Equal(3, reward.nResult);
        Assert.Equal(0, reward.nListCount);
        Assert.Empty(reward.mRewardData!);
        var party = Read<LobbyRec.Packet_NN_PartyPlayerInfo>(Bytes.Le32(8));
        Assert.Equal(new int[2], party.mOptionItemIndex);
        Assert.Null(party.mNickName);
    }

    /// <summary>
    /// The record needs 8 of the 10 bytes. The two extra ones stay in the ring, so whoever calls
    /// the reader has to skip them to reach the next packet.
    /// </summary>
    [Fact]
    public void A_longer_payload_is_read_up_to_the_record_and_answers_what_it_took()
    {
        var ring = Bytes.RingWith([.. Bytes.Le32(1), .. Bytes.Le32(2), 0xEE, 0xEE]);

        Assert.Equal(8, new LobbyRec.Packet_SN_ClientKick().Deserialize(ring, 0, 10));
        Assert.Equal(2, ring.GetFillSize());
    }

    [Fact]
    public void Fixed_arrays_always_carry_their_count_of_elements()
    {
        var skill = new Play.Packet_CQ_UseSkillAction();
        skill.mTargetObjectId[0] = 11;
        skill.mTargetObjectId[1] = 12;
        skill.mTargetObjectId[2] = 13;
        var body = Body(skill);
        // The five int slots occupy payload bytes 40 to 59. Three were set, and the other two
        // still go out as zeros.
        Assert.Equal(Bytes.Hex("0b000000 0c000000 0d000000 00000000 00000000"), body[40..60]);

        // Two drops its third value and Three is padded from one byte to three, which gives 2 * 4
        // + 3 = 11 bytes. Null arrays take the same 11 bytes, all zero, so later fields never
        // shift.
        Assert.Equal(Bytes.Hex("01000000 02000000 070000"), Body(new TwoFixedArrays { Two = [1, 2, 3], Three = [7] }));
        Assert.Equal(new byte[11], Body(new TwoFixedArrays()));

        var read = Read<TwoFixedArrays>(Bytes.Hex("01000000 02000000 070809"));
        Assert.Equal([1, 2], read.Two!);
        Assert.Equal([7, 8, 9], read.Three!);
    }

    [Fact]
    public void Counted_arrays_of_sub_records_carry_count_elements_back_to_back()
    {
        var reward = new LobbyRec.Packet_SA_RewardFreeAD
        {
            nResult = 0,
            nListCount = 2,
            mRewardData = [new ItemData { itemType = 1, itemCode = 2 }, new ItemData { itemQuantity = 3, etcValue = 4 }],
        };

        var body = Body(reward);

        // Result and count take 4 bytes each, and each ItemData takes 20. GetSize adds the 12
        // header bytes to the same 48.
        Assert.Equal(8 + 40, body.Length);
        Assert.Equal(12 + 48, reward.GetSize());
        var read = Read<LobbyRec.Packet_SA_RewardFreeAD>(body);
        Assert.Equal(2, read.mRewardData!.Length);
        Assert.Equal(2, read.mRewardData[0].itemCode);
        Assert.Equal(4, read.mRewardData[1].etcValue);

        Assert.Equal(8, Body(new LobbyRec.Packet_SA_RewardFreeAD { nListCount = 0, mRewardData = null }).Length);
    }

    [Fact]
    public void A_sender_array_shorter_than_its_count_goes_out_with_empty_elements_so_size_and_bytes_agree()
    {
        // The count field decides how many elements go out, not the array's length. Were the
        // missing element skipped, the size would announce 20 bytes that never come.
        var reward = new LobbyRec.Packet_SA_RewardFreeAD { nListCount = 2, mRewardData = [new ItemData { itemType = 9 }] };

        var body = Body(reward);

        Assert.Equal(reward.GetSize() - 12, body.Length);
        // The 9 is the first int of the first element. The 36 zeros are its other 16 bytes plus
        // the whole empty second element of 20.
        Assert.Equal([.. Bytes.Le32(0), .. Bytes.Le32(2), .. Bytes.Le32(9), .. new byte[36]], body);
    }

    [Fact]
    public void Count_fields_of_16_bits_widen_and_other_types_count_nothing()
    {
        var items = new ShortCount { Count = 1, Items = [new ItemData { itemCode = 5 }] };
        // 2 bytes of count and one element of 20. In the 64-bit case below, only the 8 bytes of
        // the count itself are written.
        Assert.Equal(22, Body(items).Length);

        var wide = new WideCount { Count = 2, Values = [1, 2] };
        Assert.Equal(8, Body(wide).Length);
        Assert.Empty(Read<WideCount>(Bytes.Le64(2)).Values!);
    }

    [Fact]
    public void Fields_that_share_a_sequence_travel_in_declared_order()
    {
        var block = new LobbyRec.Packet_SN_UserChattingBlock { result = 1, expireTime = 2 };

        Assert.Equal([.. Bytes.Le32(1), .. Bytes.Le64(2)], Body(block));

        var shuffled = new Shuffled { First = 1, SecondA = 2, SecondB = 3, Third = 4 };
        // SecondB precedes SecondA because both have sequence 1 and it is declared first. Swapping
        // those two declarations would change the wire bytes.
        Assert.Equal([.. Bytes.Le16(1), .. Bytes.Le64(3), .. Bytes.Le32(2), 4], Body(shuffled));
        // Header members are listed too, with negative sequences, so the filter leaves the
        // record's own fields.
        Assert.Equal(["First", "SecondB", "SecondA", "Third"], shuffled.GetPacketMemberInfo().Where(m => m.mSequence >= 0).Select(m => m.mFieldInfo!.Name));
    }

    [Fact]
    public void A_packet_record_counts_its_header_in_its_size()
    {
        Assert.Equal(16, new LobbyRec.Packet_SN_ClientOpen().GetSize());
        Assert.Equal(12, new LobbyRec.Packet_CN_ClientOpen().GetSize());
        Assert.Equal(["mLength", "mCRC", "mCode", "mFrame", "mResult"], new LobbyRec.Packet_SN_ClientOpen().GetPacketMemberInfo().Select(m => m.mFieldInfo!.Name));
    }

    [Fact]
    public void Masked_fields_combine_with_the_key_zero_padding_included()
    {
        uint key = RingBuffer.EncryptKey;

        var body = Body(new MaskedFields { Small = 0, Slots = [1] });

        // Masking is an XOR with the key, and a 16-bit field uses its low 16 bits. Slots is padded
        // to [1, 0] before masking, so a zero field or slot shows up as the key itself. Expected
        // bytes are computed from the key, so the test holds for any value of it.
        Assert.Equal([.. Bytes.Le16((ushort)key), .. Bytes.Le32(1 ^ (int)key), .. Bytes.Le32((int)key)], body);
        var read = Read<MaskedFields>(body);
        Assert.Equal(0, read.Small);
        Assert.Equal([1, 0], read.Slots!);
    }

    [Fact]
    public void A_single_sub_record_is_written_in_place_and_always_read()
    {
        var body = Body(new SingleSub { Before = 1, Item = new ItemData { etcValue = 6 } });
        Assert.Equal(24, body.Length);
        Assert.Equal(6, Read<SingleSub>(body).Item!.etcValue);

        // The payload ends before Item, yet the reader still creates it with zero fields. That
        // differs from a missing text, which is null.
        var shortOne = Read<SingleSub>(Bytes.Le32(1));
        Assert.NotNull(shortOne.Item);
        Assert.Equal(0, shortOne.Item.etcValue);
    }

    [Fact]
    public void Sync_time_comes_from_the_marked_field_or_in_a_replay_from_the_prefix()
    {
        var move = new Play.Packet_NN_MoveSync { mSyncTime = 900 };
        Assert.True(move.GetSyncTime(out ulong time, false, null));
        Assert.Equal(900UL, time);
        Assert.Equal("mSyncTime", move.GetSyncTimeField()!.mFieldInfo!.Name);

        var reward = new Play.Packet_SN_MatchWaitTimeRewardIdx { nCurTickTime = 31 };
        Assert.True(reward.GetSyncTime(out time, false, null));
        Assert.Equal(31UL, time);

        // This record has a field called mSyncTime, but it is not reported as the sync field: the
        // marking counts, not the name. On failure the out value is reset to 0, replacing the 31
        // from the call before.
        var coolTime = new Play.Packet_SN_CoolTimeInfoSync { mSyncTime = 5 };
        Assert.False(coolTime.GetSyncTime(out time, false, null));
        Assert.Equal(0UL, time);
        Assert.Null(coolTime.GetSyncTimeField());

        var chat = new Play.Packet_NN_InGameChat();
        // With the replay flag set, the time comes from the replay prefix.
        Assert.True(chat.GetSyncTime(out time, true, new PacketReplay { mPlayTime = 4242 }));
        Assert.Equal(4242UL, time);
    }

    // ---- refused payloads: the reader says so instead of sizing anything from the wire ----

    public static TheoryData<string, byte[]> MalformedPayloads => new()
    {
        { "negative count", [.. Bytes.Le32(0), .. Bytes.Le32(-1)] },
        { "count beyond the bytes left", [.. Bytes.Le32(0), .. Bytes.Le32(3), .. new byte[40]] },
        { "huge count", [.. Bytes.Le32(0), .. Bytes.Le32(int.MaxValue), .. new byte[20]] },
        { "payload ends inside a field", [.. Bytes.Le32(0), 1, 0] },
        { "payload ends inside an element", [.. Bytes.Le32(0), .. Bytes.Le32(1), .. new byte[19]] },
        { "count with a part of an element after it", [.. Bytes.Le32(5), .. Bytes.Le32(2), 1] },
    };

    /// <summary>
    /// With elements of 20 bytes, a count of 3 needs 60 where 40 are left, and a count of 1 fails
    /// with 19. Refusal consumes nothing, not even the fields before the bad one, so the ring must
    /// still hold the full payload.
    /// </summary>
    [Theory]
    [MemberData(nameof(MalformedPayloads))]
    public void A_malformed_payload_is_refused_and_left_in_the_ring(string what, byte[] payload)
    {
        var ring = Bytes.RingWith(payload);

        int answer = new LobbyRec.Packet_SA_RewardFreeAD().Deserialize(ring, 0, payload.Length);

        Assert.True(answer == PacketData.Malformed, what);
        Assert.Equal(payload.Length, ring.GetFillSize());
    }

    // ---- counted arrays: a count is trusted only as far as the bytes that arrived hold it ----

    public static TheoryData<string, byte[], int> ShortCountedInts => new()
    {
        { "empty payload", [], 0 },
        { "count 0 and nothing after it", Bytes.Le32(0), 4 },
        // A payload that ends where the array starts holds an empty array, whatever the count.
        { "count with no element after it", Bytes.Le32(3), 4 },
        { "ends inside the count field", [3, 0], PacketData.Malformed },
        { "ends inside an element", [.. Bytes.Le32(2), .. Bytes.Le32(7), 1, 2], PacketData.Malformed },
        { "ends after one element of two", [.. Bytes.Le32(2), .. Bytes.Le32(7)], PacketData.Malformed },
        { "negative count and nothing after it", Bytes.Le32(-1), PacketData.Malformed },
    };

    [Theory]
    [MemberData(nameof(ShortCountedInts))]
    public void A_payload_short_of_the_elements_its_count_announces_is_refused_and_one_ending_at_a_zero_count_reads_empty(string what, byte[] payload, int answer)
    {
        var ring = Bytes.RingWith(payload);
        // Count and Tail start non-zero so that values left over from before the read would be
        // noticed.
        var record = new CountedInts { Count = 5, Tail = 9 };

        Assert.True(answer == record.Deserialize(ring, 0, payload.Length), what);

        if (answer == PacketData.Malformed)
        {
            Assert.Equal(payload.Length, ring.GetFillSize());
            return;
        }
        Assert.True(ring.IsEmpty());
        // Count keeps what the wire said even when the array is empty: a lone count of 3 reads as
        // Count 3 with no Values. Code walking the array should therefore go by its length, not by
        // Count.
        Assert.Equal(payload.Length >= 4 ? BitConverter.ToInt32(payload) : 0, record.Count);
        Assert.Empty(record.Values!);
        Assert.Equal(0, record.Tail);
    }

    [Fact]
    public void An_int_array_count_beyond_the_bytes_left_is_refused()
    {
        // Five ints make 20 bytes, the last being the count. 1000 ints would need 4000 bytes, and
        // only 8 follow.
        var ring = Bytes.RingWith([.. Bytes.Le32(0), .. Bytes.Le32(0), .. Bytes.Le32(0), .. Bytes.Le32(0), .. Bytes.Le32(1000), .. new byte[8]]);

        Assert.Equal(PacketData.Malformed, new LobbyRec.Packet_SA_PartyAccept().Deserialize(ring, 0, 28));
    }

    [Fact]
    public void A_record_that_does_not_fit_the_ring_is_not_written_at_all()
    {
        // At most 6 bytes are free. The fill must still be 10 afterwards, since a partly written
        // record would corrupt the stream for the reader.
        var ring = new RingBuffer(16);
        ring.Write(new byte[10], 0, 10);

        Assert.False(new Play.Packet_NN_CommandSync().Serialize(ring, 0));
        Assert.Equal(10, ring.GetFillSize());
    }

    [Fact]
    public void A_record_across_the_end_of_the_ring_is_written_and_read_whole()
    {
        // Leaves one byte waiting at position 59 with writing to resume at 60. The 24-byte record
        // then puts 4 bytes at the end and 20 at the start, so WritePos becomes (60 + 24) - 64 =
        // 20.
        var ring = new RingBuffer(64);
        ring.Write(new byte[60], 0, 60);
        ring.DiscardData(59);
        var move = new Play.Packet_NN_StandAction { mSyncTime = 1, mObjectId = 2, mStartX = 3, mStartZ = 4, mRot = 5 };

        Assert.True(move.Serialize(ring, 0));

        Assert.Equal(20, ring.WritePos);
        // Removes the leftover filler byte so that reading starts at the record.
        ring.DiscardData(1);
        Assert.Equal(24, ring.GetFillSize());
        var read = new Play.Packet_NN_StandAction();
        Assert.Equal(24, read.Deserialize(ring, 0, 24));
        Assert.Equal((1UL, 2, 3f, 4f, 5f), (read.mSyncTime, read.mObjectId, read.mStartX, read.mStartZ, read.mRot));
        Assert.True(ring.IsEmpty());
    }
}
