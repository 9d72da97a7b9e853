using Client.Tests.Transport;
using Engine;
using Xunit.Abstractions;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.Net;

/// <summary>
/// The short form of the fuzz of received records (bench/'s <c>--fuzz</c> runs the long one): mutated copies of
/// every record each connection registers, through the connection's own dispatch in a running session. No packet
/// may make the client allocate more than 1 MB, and no exception may come out of the dispatch.
/// </summary>
public class ReceivedRecordFuzzTests(ITestOutputHelper output)
{
    // A few thousand packets in all: one pass of the sweep (every field of every fill at the largest int, the lobby's
    // 2415 and the play server's 1392), then random mutations of every kind.
    [Theory]
    [InlineData(ClientServerId.Gate, ReceivedRecordFuzz.World.Lobby, 200)]
    [InlineData(ClientServerId.Lobby, ReceivedRecordFuzz.World.Lobby, 2600)]
    [InlineData(ClientServerId.Play, ReceivedRecordFuzz.World.Chess, 1700)]
    [InlineData(ClientServerId.Play, ReceivedRecordFuzz.World.Lane, 1700)]
    public void No_received_record_mutated_makes_the_client_allocate_over_a_megabyte_or_escapes_the_dispatch(ClientServerId id, ReceivedRecordFuzz.World world, int packets)
    {
        using var host = new TransportHost();
        using var fuzz = new ReceivedRecordFuzz(host.App.Host);

        var report = fuzz.Run(id, world, packets, sweeps: 1, seed: 20240601);
        output.WriteLine(report.ToString());

        Assert.True(report.Over.Count == 0, $"{report}\n{string.Join("\n", report.Over)}");
        Assert.True(report.Escaped.Count == 0, $"{report}\n{string.Join("\n", report.Escaped)}");
        Assert.Equal(packets, report.Packets);
    }

    // ---- floods: a record repeated with a new value each time, as a server in a loop sends it ----

    /// <summary>The lines logged while it lives.</summary>
    sealed class Lines : IDisposable
    {
        readonly List<string> lines = new();
        readonly Action<LogLevel, string> sink;

        public Lines()
        {
            sink = (_, message) => { lock (lines) lines.Add(message); };
            Log.AddSink(sink);
        }

        public int Count(string part)
        {
            lock (lines) return lines.Count(l => l.Contains(part, StringComparison.Ordinal));
        }

        public void Dispose() => Log.RemoveSink(sink);
    }

    [Fact]
    public void Synergy_reports_naming_a_new_role_each_time_are_refused_with_one_line_and_grow_no_board_list()
    {
        using var host = new TransportHost();
        using var fuzz = new ReceivedRecordFuzz(host.App.Host);
        fuzz.Prepare(ReceivedRecordFuzz.World.Chess);
        var board = BraskChessPlayManager.Get()!.GetPlayerStagePosInfo(0)!;
        using var lines = new Lines();

        long largest = 0;
        for (int i = 0; i < 2000; i++)
        {
            var received = fuzz.Receive(ClientServerId.Play, new P.Packet_SN_AddRoleInfoSync { mCode = P.Packet_SN_AddRoleInfoSync.Code, nRoleType = 1000 + i, nRoleCount = 2, nStagePos = 0 });
            Assert.True(received.Accepted);
            largest = Math.Max(largest, received.Allocated);
        }

        Assert.DoesNotContain(board.m_cobinationInfoList, c => c.m_combinationIndex >= 1000);
        Assert.Equal(1, lines.Count("synergy"));
        Assert.True(largest < 256 << 10, $"{largest} bytes for one report");
        // A role the sheets have rows for is recorded as before.
        int role = T_Chess_Role_Buff.LIST.ElementAt(0)!.roll_type;
        fuzz.Receive(ClientServerId.Play, new P.Packet_SN_AddRoleInfoSync { mCode = P.Packet_SN_AddRoleInfoSync.Code, nRoleType = role, nRoleCount = 2, nStagePos = 0 });
        Assert.Contains(board.m_cobinationInfoList, c => c.m_combinatioType == ChessCombinationInfo.ROLE_TYPE && c.m_combinationIndex == role && c.m_curCount == 2);
    }

    [Fact]
    public void Auto_chess_fail_notices_log_each_result_once_and_a_flood_of_new_results_stops_logging()
    {
        using var host = new TransportHost();
        using var fuzz = new ReceivedRecordFuzz(host.App.Host);
        fuzz.Prepare(ReceivedRecordFuzz.World.Chess);
        using var lines = new Lines();

        for (int i = 0; i < 2000; i++)
            Assert.True(fuzz.Receive(ClientServerId.Play, new P.Packet_SN_AutoChessFailInfo { mCode = P.Packet_SN_AutoChessFailInfo.Code, nResult = i % 2 == 0 ? 7 : i }).Accepted);

        Assert.Equal(1, lines.Count("auto-chess fail info 7 "));
        Assert.Equal(ReceivedValue.ValuesPerKind, lines.Count("auto-chess fail info"));
    }

    [Fact]
    public void A_record_longer_than_its_layout_is_read_and_its_surplus_logged_every_time()
    {
        // The bytes of NN_CatchedRemote under the code of each play record that is shorter.
        using var host = new TransportHost();
        using var fuzz = new ReceivedRecordFuzz(host.App.Host);
        fuzz.Prepare(ReceivedRecordFuzz.World.Chess);
        var catched = RecordMutator.Write(new P.Packet_NN_CatchedRemote { mCode = P.Packet_NN_CatchedRemote.Code, mSyncTime = 5, mCatchedObjectID = 5000, mCatchedRemoteInstanceID = 7000 });
        var shorter = new RecordMutator(ReceivedRecordFuzz.Registered(P.Instance)).Templates
            .Where(t => new[] { P.Packet_PingSYN.Code, P.Packet_PingACK.Code, P.Packet_NN_StartEntity.Code, P.Packet_SN_CoinStart.Code }.Contains(t.Code))
            .DistinctBy(t => t.Code).ToArray();
        Assert.Equal(4, shorter.Length);
        using var lines = new Lines();

        foreach (var t in shorter)
            for (int i = 0; i < 200; i++)
            {
                var packet = (byte[])catched.Clone();
                BitConverter.TryWriteBytes(packet.AsSpan(6, 4), t.Code);
                Assert.True(fuzz.Receive(ClientServerId.Play, packet).Accepted);
            }

        foreach (var t in shorter) Assert.Equal(200, lines.Count($"Packet Size Mismatch ({t.Name})"));
    }

    // ---- what a session keeps from battle to battle ----

    [Fact]
    public void Auto_chess_battles_entered_one_after_another_leave_the_gold_font_held_by_the_current_battle_alone()
    {
        using var host = new TransportHost();
        using var fuzz = new ReceivedRecordFuzz(host.App.Host);
        var holders = new List<int>();
        for (int battle = 0; battle < 4; battle++)
        {
            fuzz.Prepare(ReceivedRecordFuzz.World.Chess);
            var texts = Assert.IsType<IngameTextActionCom>(BattleManager.Instance.ingameTextActionCom);
            Assert.True(texts.HUDRoot.IsAlive());
            var gold = texts.goldTextFont!;
            Assert.NotSame(texts.defaultTextFont, gold);
            holders.Add(gold.Users);
        }

        // Each battle's texts let go of the font when their panel goes with the battle; a pool that held it itself
        // kept every earlier battle's texts, and their scene, for the session.
        Assert.Equal([1, 1, 1, 1], holders);
    }

    [Fact]
    public void Lane_battles_entered_one_after_another_leave_only_the_current_minimap_fog_picture_alive()
    {
        using var host = new TransportHost();
        using var fuzz = new ReceivedRecordFuzz(host.App.Host);
        var fogs = new List<Engine.UI.UiImage>();
        for (int battle = 0; battle < 4; battle++)
        {
            fuzz.Prepare(ReceivedRecordFuzz.World.Lane);
            host.App.Host.Frame(2);
            var map = Assert.Single(SceneObject.FindAll<MiniMapCom>());
            var fog = Assert.IsType<Engine.UI.UiImage>(map.fowTexture?.Image);
            Assert.DoesNotContain(fog, fogs);
            fogs.Add(fog);
        }

        // Each battle's fog picture goes with its minimap; one made with no owner stayed with the loop, a picture
        // and its pixels more for every battle of the session.
        Assert.Equal([true, true, true, false], fogs.Select(f => f.IsReleased));
        Assert.Equal([false, false, false, true], fogs.Select(f => Engine.UI.UiImage.Get(f.Id) == f));
    }

    // ---- what watches the bodies ----

    [Fact]
    public void A_result_without_a_body_is_recorded_for_the_replay_without_an_exception_leaving_the_dispatch()
    {
        using var host = new TransportHost();
        using var fuzz = new ReceivedRecordFuzz(host.App.Host);
        fuzz.Prepare(ReceivedRecordFuzz.World.Chess);
        using var lines = new Lines();

        // The record's header alone: every field reads empty, and the recording's end reads it back.
        var bare = RecordMutator.Write(new P.Packet_SN_CustomResult { mCode = P.Packet_SN_CustomResult.Code })[..12];
        BitConverter.TryWriteBytes(bare.AsSpan(0, 2), WireFormat.Mask((ushort)12));
        var received = fuzz.Receive(ClientServerId.Play, bare);

        Assert.Null(received.Escaped);
        Assert.Equal(1, lines.Count("[Replay] stored"));
    }

    sealed class ThrowingRecorder : IMatchRecorder
    {
        public void Begin() { }
        public void Capture(RingBuffer ring, PacketHeader header) => throw new InvalidOperationException("the recorder broke");
        public void CaptureSent(PacketHeader packet) { }
        public void Abandon() { }
    }

    [Fact]
    public void A_body_watcher_that_throws_is_reported_and_the_record_still_reaches_its_handler()
    {
        using var host = new TransportHost();
        using var fuzz = new ReceivedRecordFuzz(host.App.Host);
        fuzz.Prepare(ReceivedRecordFuzz.World.Chess);
        var kept = P.Recorder;
        P.Recorder = static () => new ThrowingRecorder();
        try
        {
            using var lines = new Lines();
            var received = fuzz.Receive(ClientServerId.Play, new P.Packet_SN_AutoChessFailInfo { mCode = P.Packet_SN_AutoChessFailInfo.Code, nResult = 4242 });

            Assert.Null(received.Escaped);
            Assert.True(received.Accepted);
            Assert.Equal(1, lines.Count("not taken by its watcher"));
            Assert.Equal(1, lines.Count("auto-chess fail info 4242"));
        }
        finally
        {
            P.Recorder = kept;
        }
    }
}
