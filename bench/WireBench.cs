/*
 * Times writing and reading of an entity record and a champion list, once through the serialiser
 * and once through hand-coded layouts. Setup fills one sample of each, encodes it both ways and
 * throws unless the bytes agree, so each write pair is timed on the same output. The write
 * benchmarks encode those samples; the read benchmarks decode the byte arrays saved by Setup into
 * separate records, so no run alters another's input. The ring and the flat buffer are shared
 * scratch space, which is why each benchmark that uses the ring resets it first. HandEntity and
 * HandChampList hold the layout as literal offsets that must change together with the records.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Unicode;
using BenchmarkDotNet.Attributes;
using Entity = Client.Net.PlayPacketHandler.Packet_NN_Entity;
using ChampList = Client.Net.LobbyPacketHandler.Packet_NN_ChampList;
using ChampListData = Client.Net.LobbyPacketHandler.ChampListData;

namespace Bench;

/// <summary>
/// The record serialiser against hand-written BinaryPrimitives code for the same records: the
/// largest fixed play record and a lobby list. The hand-written side works on a plain array; the
/// serialiser goes through the ring buffer as the socket manager uses it, and its reads include
/// putting the bytes back into the ring.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class WireBench
{
    /// <summary>
    /// Scratch ring with ample room: the larger sample, the list, takes 984 bytes.
    /// </summary>
    readonly RingBuffer mRing = new(16384);
    readonly byte[] mBuffer = new byte[16384];
    readonly Entity mEntity = new();
    /// <summary>
    /// Target of both entity read benchmarks, kept apart from mEntity so that decoding never
    /// touches the record the write benchmarks encode.
    /// </summary>
    readonly Entity mEntityIn = new();
    readonly ChampList mList = new();
    readonly ChampList mListIn = new();
    /// <summary>
    /// Encoded samples, set once in Setup and only read afterwards; they are copies because mBuffer
    /// is overwritten by every hand-written write.
    /// </summary>
    byte[] mEntityBytes = [];
    byte[] mListBytes = [];

    /// <summary>
    /// Must finish before any benchmark runs, since it supplies both the filled records and the
    /// encoded bytes. A mismatch between the two writers stops the run here instead of giving
    /// timings for different layouts.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        // The texts fit their fixed fields (8 of 25 bytes for the name, 2 of 8 for the country),
        // and mSpecialItemIndex has the two elements that the hand-written writer indexes.
        var e = mEntity;
        (e.mSyncTime, e.mX, e.mZ, e.mRot, e.mObjectId, e.mTeamId, e.mEnitySkinIndex, e.mInGameLevel) = (123456789, 10.5f, -3.25f, 90f, 1001, 1, 3, 7);
        (e.mCurHP, e.mUserIndex, e.mName, e.mTeamSlotNo, e.mSpecialItemIndex) = (850f, 77, "Champion", 2, [11, 12]);
        (e.nOwnerStagePos, e.mUpgradeLevel, e.mParentObjectId, e.mUserBot, e.mCountry, e.profileIcon) = (1, 2, 0, 0, "KR", 5);
        (e.nBattleStagePos, e.nSlotType, e.nEnforceLevel, e.nSellGold, e.bChessMove, e.bChessEnforce) = (3, 1, 2, 40, 1, 0);
        (e.nitemSlotInfo_1, e.nitemSlotInfo_2, e.nitemSlotInfo_3) = (100, 200, 300);

        // Has to equal the length of the array below, because the hand-written writer loops to
        // this count and not to the array's length.
        mList.mListCount = 20;
        mList.mChampListData = Enumerable.Range(0, 20).Select(i => new ChampListData
        {
            nChampIndex = 1000 + i, nChampAP = i * 3, nChampLevel = 10, nChampRankNo = 4, nChampRP = 1200,
            nChampRankOrder = i, nUsingSkinIndex = 2, mOwner = 1, nRecommandItemList = [1, 2, 3, 4, 5],
        }).ToArray();

        // Write returns the encoded length, 139 here, which trims the 16384-byte buffer to the
        // record itself. ToArray copies it out before the next line reuses the buffer from its
        // start.
        mEntityBytes = mBuffer.AsSpan(0, HandEntity.Write(mEntity, mBuffer)).ToArray();
        mListBytes = mBuffer.AsSpan(0, HandChampList.Write(mList, mBuffer)).ToArray();
        mRing.Initialize();
        mEntity.Serialize(mRing, 0);
        if (!Bytes(mRing).SequenceEqual(mEntityBytes))
            throw new InvalidOperationException("The hand-written entity differs from the serialiser's.");
        // Without this second reset the entity's bytes would still be in the ring and the list
        // comparison would fail.
        mRing.Initialize();
        mList.Serialize(mRing, 0);
        if (!Bytes(mRing).SequenceEqual(mListBytes))
            throw new InvalidOperationException("The hand-written list differs from the serialiser's.");
    }

    /// <summary>
    /// Copies the unread bytes as one straight run from the read position. It does not follow a
    /// wrap round the end of the buffer, so call it on a ring that was reset before a single record
    /// was written.
    /// </summary>
    static byte[] Bytes(RingBuffer ring) => ring.GetBuffer().AsSpan(ring.ReadPos, ring.GetFillSize()).ToArray();

    [Benchmark]
    public int EntityWriteByHand() => HandEntity.Write(mEntity, mBuffer);

    /// <summary>
    /// The returned fill size gives BenchmarkDotNet a result to consume, so the work cannot be
    /// optimised away.
    /// </summary>
    [Benchmark]
    public int EntityWrite()
    {
        mRing.Initialize();
        mEntity.Serialize(mRing, 0);
        return mRing.GetFillSize();
    }

    // The generated write alone, the fields after the header into a flat span as the hand-written one writes: the
    // difference to EntityWrite is the ring's part (its reset, the free room, the commit).
    [Benchmark]
    public int EntityWriteIntoSpan() => mEntity.WireWrite(mBuffer, whole: false);

    [Benchmark]
    public int EntityReadByHand() => HandEntity.Read(mEntityIn, mEntityBytes);

    [Benchmark]
    public int EntityRead()
    {
        // Dropping whatever the previous call left makes the ring hold exactly one encoded record
        // when Deserialize starts.
        mRing.Initialize();
        mRing.Write(mEntityBytes, 0, mEntityBytes.Length);
        return mEntityIn.Deserialize(mRing, 0, mEntityBytes.Length);
    }

    [Benchmark]
    public int ChampListWriteByHand() => HandChampList.Write(mList, mBuffer);

    [Benchmark]
    public int ChampListWrite()
    {
        mRing.Initialize();
        mList.Serialize(mRing, 0);
        return mRing.GetFillSize();
    }

    [Benchmark]
    public int ChampListReadByHand() => HandChampList.Read(mListIn, mListBytes);

    [Benchmark]
    public int ChampListRead()
    {
        mRing.Initialize();
        mRing.Write(mListBytes, 0, mListBytes.Length);
        return mListIn.Deserialize(mRing, 0, mListBytes.Length);
    }

    /// <summary>
    /// Fills a fixed-width text field: UTF-8 bytes first, then zeros to the end. "Champion" in the
    /// 25-byte name field gives 8 bytes and 17 zeros; a null text gives zeros only.
    /// </summary>
    static void PutText(Span<byte> dest, string? text)
    {
        // The status is discarded, so a text too long for the field is cut without an error. The
        // cut falls between whole characters, never inside a multi-byte one.
        Utf8.FromUtf16(text, dest, out _, out int written);
        // Needed because the buffer is reused: bytes of an earlier record would otherwise remain
        // behind a shorter text and break the comparison in Setup.
        dest[written..].Clear();
    }

    static string GetText(ReadOnlySpan<byte> src)
    {
        // A text that fills its field has no zero after it, so a result of -1 means the whole
        // field is text. An all-zero field reads back as an empty string, not null.
        int nul = src.IndexOf((byte)0);
        return Encoding.UTF8.GetString(nul < 0 ? src : src[..nul]);
    }

    /// <summary>
    /// Packed little-endian layout of 139 bytes with no padding: after the 25-byte name at 44 the
    /// next integer starts at 69, unaligned. Inserting or resizing a field shifts every later
    /// offset in both methods, and the returned length too.
    /// </summary>
    static class HandEntity
    {
        public static int Write(Entity e, byte[] buffer)
        {
            var s = buffer.AsSpan();
            BinaryPrimitives.WriteUInt64LittleEndian(s, e.mSyncTime);
            BinaryPrimitives.WriteSingleLittleEndian(s[8..], e.mX);
            BinaryPrimitives.WriteSingleLittleEndian(s[12..], e.mZ);
            BinaryPrimitives.WriteSingleLittleEndian(s[16..], e.mRot);
            BinaryPrimitives.WriteInt32LittleEndian(s[20..], e.mObjectId);
            BinaryPrimitives.WriteInt32LittleEndian(s[24..], e.mTeamId);
            BinaryPrimitives.WriteInt32LittleEndian(s[28..], e.mEnitySkinIndex);
            BinaryPrimitives.WriteInt32LittleEndian(s[32..], e.mInGameLevel);
            BinaryPrimitives.WriteSingleLittleEndian(s[36..], e.mCurHP);
            BinaryPrimitives.WriteInt32LittleEndian(s[40..], e.mUserIndex);
            PutText(s.Slice(44, 25), e.mName);
            BinaryPrimitives.WriteInt32LittleEndian(s[69..], e.mTeamSlotNo);
            // Two fixed slots without a length prefix, so the array must be non-null and hold at
            // least two items; further items are not written.
            BinaryPrimitives.WriteInt32LittleEndian(s[73..], e.mSpecialItemIndex![0]);
            BinaryPrimitives.WriteInt32LittleEndian(s[77..], e.mSpecialItemIndex[1]);
            BinaryPrimitives.WriteInt32LittleEndian(s[81..], e.nOwnerStagePos);
            BinaryPrimitives.WriteInt32LittleEndian(s[85..], e.mUpgradeLevel);
            BinaryPrimitives.WriteInt32LittleEndian(s[89..], e.mParentObjectId);
            BinaryPrimitives.WriteInt32LittleEndian(s[93..], e.mUserBot);
            PutText(s.Slice(97, 8), e.mCountry);
            BinaryPrimitives.WriteInt32LittleEndian(s[105..], e.profileIcon);
            BinaryPrimitives.WriteInt32LittleEndian(s[109..], e.nBattleStagePos);
            BinaryPrimitives.WriteInt32LittleEndian(s[113..], e.nSlotType);
            BinaryPrimitives.WriteInt32LittleEndian(s[117..], e.nEnforceLevel);
            BinaryPrimitives.WriteInt32LittleEndian(s[121..], e.nSellGold);
            // These two flags take one byte each, which moves the following integers to 127, 131
            // and 135 and the end to 139.
            s[125] = e.bChessMove;
            s[126] = e.bChessEnforce;
            BinaryPrimitives.WriteInt32LittleEndian(s[127..], e.nitemSlotInfo_1);
            BinaryPrimitives.WriteInt32LittleEndian(s[131..], e.nitemSlotInfo_2);
            BinaryPrimitives.WriteInt32LittleEndian(s[135..], e.nitemSlotInfo_3);
            return 139;
        }

        public static int Read(Entity e, byte[] buffer)
        {
            ReadOnlySpan<byte> s = buffer;
            e.mSyncTime = BinaryPrimitives.ReadUInt64LittleEndian(s);
            e.mX = BinaryPrimitives.ReadSingleLittleEndian(s[8..]);
            e.mZ = BinaryPrimitives.ReadSingleLittleEndian(s[12..]);
            e.mRot = BinaryPrimitives.ReadSingleLittleEndian(s[16..]);
            e.mObjectId = BinaryPrimitives.ReadInt32LittleEndian(s[20..]);
            e.mTeamId = BinaryPrimitives.ReadInt32LittleEndian(s[24..]);
            e.mEnitySkinIndex = BinaryPrimitives.ReadInt32LittleEndian(s[28..]);
            e.mInGameLevel = BinaryPrimitives.ReadInt32LittleEndian(s[32..]);
            e.mCurHP = BinaryPrimitives.ReadSingleLittleEndian(s[36..]);
            e.mUserIndex = BinaryPrimitives.ReadInt32LittleEndian(s[40..]);
            e.mName = GetText(s.Slice(44, 25));
            e.mTeamSlotNo = BinaryPrimitives.ReadInt32LittleEndian(s[69..]);
            // Allocates a new two-element array on each call, which counts towards this
            // benchmark's memory figure.
            e.mSpecialItemIndex = [BinaryPrimitives.ReadInt32LittleEndian(s[73..]), BinaryPrimitives.ReadInt32LittleEndian(s[77..])];
            e.nOwnerStagePos = BinaryPrimitives.ReadInt32LittleEndian(s[81..]);
            e.mUpgradeLevel = BinaryPrimitives.ReadInt32LittleEndian(s[85..]);
            e.mParentObjectId = BinaryPrimitives.ReadInt32LittleEndian(s[89..]);
            e.mUserBot = BinaryPrimitives.ReadInt32LittleEndian(s[93..]);
            e.mCountry = GetText(s.Slice(97, 8));
            e.profileIcon = BinaryPrimitives.ReadInt32LittleEndian(s[105..]);
            e.nBattleStagePos = BinaryPrimitives.ReadInt32LittleEndian(s[109..]);
            e.nSlotType = BinaryPrimitives.ReadInt32LittleEndian(s[113..]);
            e.nEnforceLevel = BinaryPrimitives.ReadInt32LittleEndian(s[117..]);
            e.nSellGold = BinaryPrimitives.ReadInt32LittleEndian(s[121..]);
            e.bChessMove = s[125];
            e.bChessEnforce = s[126];
            e.nitemSlotInfo_1 = BinaryPrimitives.ReadInt32LittleEndian(s[127..]);
            e.nitemSlotInfo_2 = BinaryPrimitives.ReadInt32LittleEndian(s[131..]);
            e.nitemSlotInfo_3 = BinaryPrimitives.ReadInt32LittleEndian(s[135..]);
            return 139;
        }
    }

    /// <summary>
    /// Layout is a four-byte count followed by that many entries of equal size, with no padding
    /// between them.
    /// </summary>
    static class HandChampList
    {
        /// <summary>
        /// Seven integers, one owner byte and five item integers: 28 + 1 + 20 = 49 bytes. The 20
        /// sample entries therefore take 4 + 20 * 49 = 984 bytes with the count.
        /// </summary>
        const int EntrySize = 7 * 4 + 1 + 5 * 4;

        public static int Write(ChampList list, byte[] buffer)
        {
            var s = buffer.AsSpan();
            BinaryPrimitives.WriteInt32LittleEndian(s, list.mListCount);
            int at = 4;
            // The position advances with the index, so entry 2 starts at 4 + 2 * 49 = 102, and
            // after the last entry it equals the total length that is returned.
            for (int i = 0; i < list.mListCount; i++, at += EntrySize)
            {
                var c = list.mChampListData![i];
                var e = s[at..];
                BinaryPrimitives.WriteInt32LittleEndian(e, c.nChampIndex);
                BinaryPrimitives.WriteInt32LittleEndian(e[4..], c.nChampAP);
                BinaryPrimitives.WriteInt32LittleEndian(e[8..], c.nChampLevel);
                BinaryPrimitives.WriteInt32LittleEndian(e[12..], c.nChampRankNo);
                BinaryPrimitives.WriteInt32LittleEndian(e[16..], c.nChampRP);
                BinaryPrimitives.WriteInt32LittleEndian(e[20..], c.nChampRankOrder);
                BinaryPrimitives.WriteInt32LittleEndian(e[24..], c.nUsingSkinIndex);
                e[28] = c.mOwner;
                // Items follow the owner byte at 28, so they sit at 29, 33, 37, 41 and 45 within
                // the entry. Five are written regardless of the array's length, so a shorter array
                // throws.
                for (int k = 0; k < 5; k++)
                    BinaryPrimitives.WriteInt32LittleEndian(e[(29 + k * 4)..], c.nRecommandItemList![k]);
            }
            return at;
        }

        /// <summary>
        /// Builds the entries afresh on each call instead of refilling the old ones, and returns
        /// the number of bytes consumed, the same total that Write returns.
        /// </summary>
        public static int Read(ChampList list, byte[] buffer)
        {
            ReadOnlySpan<byte> s = buffer;
            int count = BinaryPrimitives.ReadInt32LittleEndian(s);
            list.mListCount = count;
            var entries = new ChampListData[count];
            int at = 4;
            for (int i = 0; i < count; i++, at += EntrySize)
            {
                var e = s[at..];
                // Each entry needs its own array; one shared between entries would leave them all
                // showing the last entry's items.
                var items = new int[5];
                for (int k = 0; k < 5; k++)
                    items[k] = BinaryPrimitives.ReadInt32LittleEndian(e[(29 + k * 4)..]);
                entries[i] = new ChampListData
                {
                    nChampIndex = BinaryPrimitives.ReadInt32LittleEndian(e),
                    nChampAP = BinaryPrimitives.ReadInt32LittleEndian(e[4..]),
                    nChampLevel = BinaryPrimitives.ReadInt32LittleEndian(e[8..]),
                    nChampRankNo = BinaryPrimitives.ReadInt32LittleEndian(e[12..]),
                    nChampRP = BinaryPrimitives.ReadInt32LittleEndian(e[16..]),
                    nChampRankOrder = BinaryPrimitives.ReadInt32LittleEndian(e[20..]),
                    nUsingSkinIndex = BinaryPrimitives.ReadInt32LittleEndian(e[24..]),
                    mOwner = e[28],
                    nRecommandItemList = items,
                };
            }
            list.mChampListData = entries;
            return at;
        }
    }
}
