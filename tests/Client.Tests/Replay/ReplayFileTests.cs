/*
 * Checks how ReplayAgent loads stored replays and what it derives from them. The tests build a
 * file as bytes with ReplayFixture, store it under a key in plain or zip form, and call
 * DeCompression or StartPlayback with that key. The outcome is then read from the agent:
 * isReplaying and File after a load, errorMsg after a refusal. Cases cover damaged headers and
 * records, the choice between the two stored forms, keys that are not plain names, and the kills,
 * deaths and alive list counted from the stream.
 */
using Engine;
using static Client.Net.PlayPacketHandler;

namespace Client.Tests.Replay;

public class ReplayFileTests
{
    /// <summary>
    /// A small valid record at play time 5 that makes no object. It is shared by the tests, so code
    /// that needs a damaged one works on a copy.
    /// </summary>
    static readonly byte[] Ping = ReplayFixture.Record(5, new Packet_NN_Entity { mCode = Packet_NN_Entity.Code, mObjectId = 3 });

    /// <summary>
    /// The packet starts 8 bytes into a record and its length comes first, hence offset 8. Cloning
    /// keeps the shared Ping intact.
    /// </summary>
    static byte[] WithLength(byte[] record, ushort length)
    {
        var copy = (byte[])record.Clone();
        BitConverter.TryWriteBytes(copy.AsSpan(8), length);
        return copy;
    }

    /// <summary>
    /// A null refusal means the file must load; otherwise the text must occur in the error message.
    /// The lengths 11 and 0 lie below the 12 bytes of a packet header, so a reader could not step
    /// past such a record properly.
    /// </summary>
    public static TheoryData<string, byte[], string?> Files => new()
    {
        { "exactly the header: an empty stream", ReplayFixture.File(3), null },
        { "one byte short of the header", ReplayFixture.File(3)[..51], "fewer than its 52-byte header" },
        { "a packet length of 11", ReplayFixture.File(3, WithLength(Ping, 11)), "under its 12-byte header" },
        { "a packet length of 0", ReplayFixture.File(3, WithLength(Ping, 0)), "under its 12-byte header" },
        // A length masked as on a live link runs past the end: the stream reads as cut there, with no record.
        { "a length masked as on a live link", ReplayFixture.File(3, WithLength(Ping, (ushort)(Ping.Length - 8 ^ (ushort)RingBuffer.EncryptKey))), null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_stored_replay_loads_or_is_refused_with_its_reason(string what, byte[] bytes, string? refusal)
    {
        using var f = new ReplayFixture();
        f.StorePlain("r1", bytes);
        f.Agent.DeCompression(out int map, out int room, out int type, "r1");
        if (refusal is null)
        {
            Assert.True(f.Agent.isReplaying, what);
            Assert.Equal((1, 77, (int)GameType.MOBA, 0), (map, room, type, f.Agent.downLoadError));
            Assert.Empty(f.Agent.File!.Entries);
        }
        else
        {
            Assert.False(f.Agent.isReplaying, what);
            // The files with a bad packet length have a good header, yet its map 1 and room 77
            // must not leak out of a refused load: the out values are zero.
            Assert.Equal((0, 0, 0, -1), (map, room, type, f.Agent.downLoadError));
            Assert.Contains(refusal, f.Agent.errorMsg, StringComparison.Ordinal);
            Assert.True(f.Agent.DownLoadErrorBool(false));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_loaded_replay_holds_its_stream_in_a_ring_that_it_fills_exactly_and_logs_its_start_list(int records)
    {
        var bytes = ReplayFixture.File(3, Enumerable.Repeat(Ping, records).ToArray());
        var logged = new List<string>();
        // The sink is registered with the static Log, so it is removed in the finally block even
        // when an assertion throws.
        Action<LogLevel, string> sink = (_, message) => logged.Add(message);
        Log.AddSink(sink);
        try
        {
            using var f = new ReplayFixture();
            f.StorePlain("r1", bytes);
            f.Agent.DeCompression(out _, out _, out _, "r1");
            // With no records the file is 52 bytes, 52 - 51 gives 1, and the minimum of 2 applies.
            // With records the ring is one byte larger than the stream that follows the header.
            Assert.True(f.Agent.isReplaying, f.Agent.errorMsg);
            // The file's length less 51; a stream of no bytes still makes the smallest ring.
            Assert.Equal(Math.Max(2, bytes.Length - 51), f.Agent.mRecvBuffer!.BufferSize);
        }
        finally { Log.RemoveSink(sink); }
        // Contains on a list compares whole messages, so nothing may follow the colon and space:
        // Ping makes no object and the start list is empty.
        Assert.Contains("!!!!!!!!!!!!!!!!!!!! Start AliveList : ", logged);
    }

    [Theory]
    // a stream that ends inside a record keeps the records before it
    [InlineData(0, 1)]
    [InlineData(1, 15)]
    [InlineData(2, 1)]
    public void A_replay_cut_inside_a_record_plays_its_complete_records(int complete, int cutAt)
    {
        var records = Enumerable.Repeat(Ping, complete).Append(Ping[..^cutAt]).ToArray();
        // For 15 the number is the bytes kept, not the bytes dropped: 8 before the packet and 7 of
        // its 12-byte header. This cut falls inside the header, while a cut of 1 loses just the
        // record's last byte.
        if (cutAt == 15) records[^1] = Ping[..15];
        using var f = new ReplayFixture();
        f.StorePlain("r1", ReplayFixture.File(3, records));
        f.Agent.DeCompression(out _, out _, out _, "r1");
        Assert.True(f.Agent.isReplaying, f.Agent.errorMsg);
        Assert.Equal(complete, f.Agent.File!.Entries.Count);
    }

    [Fact]
    public void The_zip_form_gives_its_last_entry_and_the_plain_form_wins_over_it()
    {
        using var f = new ReplayFixture();
        // The two entries differ in version and record count, so the pair (2, 1) shows that the
        // second one was read.
        f.StoreZip("z1", ReplayFixture.File(1), ReplayFixture.File(2, Ping));
        f.Agent.DeCompression(out _, out _, out _, "z1.zip");
        Assert.True(f.Agent.isReplaying, f.Agent.errorMsg);
        Assert.Equal((2, 1), (f.Agent.Version, f.Agent.File!.Entries.Count));

        // The zip of the same name is still stored, so version 7 can come from the plain form
        // alone.
        f.StorePlain("z1", ReplayFixture.File(7));
        f.Agent.DeCompression(out _, out _, out _, "z1");
        Assert.Equal(7, f.Agent.Version);

        f.StoreZip("empty");
        f.Agent.DeCompression(out _, out _, out _, "empty");
        // The previous load had succeeded; a failed one must also end that replaying state.
        Assert.Equal((false, "the replay archive has no entries"), (f.Agent.isReplaying, f.Agent.errorMsg));
    }

    /// <summary>
    /// Each case spoils one value and keeps the other playable: type 99 with map 1, then the MOBA
    /// type with map 999. The file is a bare header, which is enough for the check because both
    /// values are in it.
    /// </summary>
    [Theory]
    [InlineData(99, 1, "game type 99")]
    [InlineData((int)GameType.MOBA, 999, "map 999")]
    public void A_replay_no_battle_stage_can_play_is_refused_before_the_lobby_is_left(int gameType, int map, string reason)
    {
        using var f = new ReplayFixture();
        f.StorePlain("r1", [.. ReplayFile.Header(3, 90, 1, map, 77, gameType, 500)]);
        Assert.False(f.Agent.StartPlayback("r1"));
        Assert.Contains(reason, f.Agent.errorMsg, StringComparison.Ordinal);
        Assert.False(f.Agent.isReplaying || f.Agent.OnStage);
        Assert.NotEqual(PLAY_MODE.REPLAY, BattleManager.Instance.PlayMode);
    }

    /// <summary>
    /// The accepted key shows letters, digits, hyphen and underscore. Separators, dots, colons,
    /// spaces and accented letters are refused, which keeps a key from naming a path. DeCompression
    /// still takes a name ending in .zip, as the zip test shows, although this check refuses one.
    /// </summary>
    [Theory]
    [InlineData("ok-Key_9", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("../outside", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("C:x", false)]
    [InlineData("name.zip", false)]
    [InlineData("sp ace", false)]
    [InlineData("é", false)]
    public void Keys_are_plain_names(string key, bool valid) => Assert.Equal(valid, ReplayAgent.IsValidKey(key));

    [Fact]
    public void A_file_key_that_is_no_plain_name_reads_nothing_outside_the_folder()
    {
        using var f = new ReplayFixture();
        // A replay-looking file beside the replay folder must stay out of reach.
        Directory.CreateDirectory(Path.Combine(f.Data, "x"));
        // From the replay folder, "../x" would lead to this folder x. Its bytes are a header that
        // loads elsewhere in these tests, so the refusal comes from the key and not from the
        // content.
        System.IO.File.WriteAllBytes(Path.Combine(f.Data, "x", "x"), ReplayFixture.File(3));
        f.Agent.DeCompression(out _, out _, out _, "../x");
        Assert.False(f.Agent.isReplaying);
        Assert.Contains("no replay name", f.Agent.errorMsg, StringComparison.Ordinal);
    }

    /// <summary>
    /// Death takes the victim first and the killer second, and record times are in milliseconds
    /// while event times are in seconds.
    /// </summary>
    [Fact]
    public void The_timeline_counts_champion_kills_and_deaths_and_skips_deaths_of_unknown_objects()
    {
        using var f = new ReplayFixture();
        Assert.True(OfflineBattle.LoadSheets());
        var result = new Packet_SN_CustomResult { mCode = Packet_SN_CustomResult.Code, mGameResult = 2, mBattleTime = 61 };
        f.StorePlain("t1", ReplayFixture.File(3,
            // The lead-in at play time 0: two champions present at the start, and a third that is gone before it.
            ReplayFixture.Record(0, ReplayFixture.Champion(1001, 1, 500, "Me")),
            ReplayFixture.Record(0, ReplayFixture.Champion(1002, 2, 0, "Bot")),
            ReplayFixture.Record(0, ReplayFixture.Champion(1005, 2, 0, "Early")),
            ReplayFixture.Record(0, ReplayFixture.Death(1005, 1002)),
            // Made after play time 0, even before the start record: not present at the start.
            ReplayFixture.Record(5, ReplayFixture.Champion(1003, 1, 0, "Late")),
            ReplayFixture.Record(10, new Packet_SN_AllStartGame { mCode = Packet_SN_AllStartGame.Code }),
            ReplayFixture.Record(3000, ReplayFixture.Death(1001, 1002)),
            ReplayFixture.Record(4000, ReplayFixture.Death(4242, 1001)),
            ReplayFixture.Record(5000, ReplayFixture.Death(1002, 1001)),
            ReplayFixture.Record(6000, ReplayFixture.Death(1001, 1002)),
            ReplayFixture.Record(6500, ReplayFixture.Death(1003, 1002)),
            ReplayFixture.Record(7000, result)));
        f.Agent.DeCompression(out _, out _, out _, "t1");
        Assert.True(f.Agent.isReplaying, f.Agent.errorMsg);

        // Champion 1002 gets its four kills at 0, 3000, 6000 and 6500, and the one at 0 counts
        // although it precedes the start record. The death of 4242 at 4000 is dropped whole: 1001
        // gets no kill for it and keeps the single one from 5000. The order is that in which the
        // champions appear in the stream.
        Assert.Equal(["1001 k1 d2", "1002 k4 d1", "1005 k0 d1", "1003 k0 d1"], f.Agent.Champions.Select(c => $"{c.ObjectID} k{c.Kills} d{c.Deaths}"));
        // There is no entry at 4 seconds, because the victim 4242 was never made.
        Assert.Equal([0f, 3f, 5f, 6f, 6.5f], f.Agent.m_deadEventRecordList.Select(e => e.m_eventTime));
        // The recording player (user 500) is on team 1 and lost.
        Assert.Equal(2, f.Agent.ResultWinTeam);
        Assert.Equal((2, 61), ReplayAgent.ResultOf(f.Agent.File!));
        // The objects made at play time 0 have alive entries, the one that died at 0 not alive; deaths after 0
        // change no entry, and an object never made has no entry and counts as alive.
        Assert.Equal([(1001, true), (1002, true), (1005, false)], f.Agent.m_aliveObjectInfos.Select(a => (a.m_objectID, a.m_isAlive)));
        Assert.True(f.Agent.IsAliveEntity(4242));
        // 1001 dies at 3 and 6 seconds, but the list describes the start of play, so it still
        // counts as alive.
        Assert.True(f.Agent.IsAliveEntity(1001));
    }
}
