using Engine;
using Play = Client.Net.PlayPacketHandler;

namespace Client.Tests.Net;

/// <summary>The random fill of a record: every member from sequence 0 on gets a value of its kind, the header stays, sub-records are filled too.</summary>
public partial class RandomFillTests
{
    sealed partial class Kinds : PacketHeader
    {
        [PacketMemberInfo(0)] public byte B;
        [PacketMemberInfo(1)] public float F;
        [PacketMemberInfo(2)] public short S;
        [PacketMemberInfo(3)] public ushort U16;
        [PacketMemberInfo(4)] public long L;
        [PacketMemberInfo(5)] public ulong U64;
        [PacketMemberInfo(6)] public bool Flag;
        [PacketMemberInfo(7, mSize = 3)] public int[]? Fixed;
        [PacketMemberInfo(8, mSize = 2)] public byte[]? Bytes;
        [PacketMemberInfo(9)] public string? Text;
    }

    [Fact]
    public void Every_member_gets_a_value_of_its_range_and_the_header_and_number_arrays_stay()
    {
        var seen = new HashSet<float>();
        using var log = new LogRecorder();
        for (int run = 0; run < 50; run++)
        {
            var record = new Kinds { mCode = 1234, mLength = 56, Fixed = [7, 8, 9], Text = "kept?", Bytes = [1, 2] };
            Assert.Equal(0, record.AssignRandomValue());
            // The fill knows no byte arrays: it leaves them and says so.
            Assert.Equal([1, 2], record.Bytes);
            Assert.Equal((1234, 56), (record.mCode, record.mLength));
            Assert.Equal([7, 8, 9], record.Fixed);
            Assert.Equal("", record.Text);
            Assert.InRange(record.B, 0, 254);
            Assert.Equal(MathF.Floor(record.F), record.F);
            Assert.InRange(record.F, 0f, 254f);
            Assert.InRange(record.U16, 0, ushort.MaxValue - 1);
            Assert.InRange(record.L, int.MinValue, int.MaxValue - 1L); // a 32-bit draw widened
            seen.Add(record.F);
        }
        Assert.True(seen.Count > 1, "the fill draws, it does not write one value");
        Assert.Equal(50, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message == "unknown packet member type Kinds-Byte[]"));
    }

    [Fact]
    public void The_sub_records_the_array_holds_are_filled_and_the_record_still_writes_and_reads()
    {
        // The count is a member too and is drawn before its array: the elements below the drawn count are filled,
        // the rest keep their values. Over many draws the count comes out at 2 or more, filling both.
        Play.Packet_SN_RoundResult record = null!;
        for (int run = 0; run < 200; run++)
        {
            record = new Play.Packet_SN_RoundResult
            {
                nListCount = 2,
                mRoundResultData = [new() { strEnemyNick = "a" }, new() { strEnemyNick = "b" }],
            };
            record.AssignRandomValue();
            int filled = Math.Clamp(record.nListCount, 0, 2);
            Assert.Equal(new[] { "a", "b" }.Select((kept, i) => i < filled ? "" : kept), record.mRoundResultData!.Select(e => e.strEnemyNick));
            if (filled == 2) break;
        }
        Assert.True(record.nListCount >= 2, "no draw filled both sub-records");
        Assert.Contains(record.mRoundResultData!, e => e.nPlayerID != 0 || e.nIsWin != 0);

        // With a count that matches its array again, the filled record makes the trip whole.
        record.nListCount = record.mRoundResultData!.Length;
        var ring = new RingBuffer(4096);
        Assert.True(record.Serialize(ring, 0));
        var back = new Play.Packet_SN_RoundResult();
        back.Deserialize(ring, 0, ring.GetFillSize());
        Assert.Equal((record.nResult, record.nPlayerHP, record.nMyRank), (back.nResult, back.nPlayerHP, back.nMyRank));
        Assert.Equal(record.mRoundResultData.Select(e => e.nPlayerID), back.mRoundResultData!.Select(e => e.nPlayerID));
    }
}
