using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Reflection;
using Engine;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.Net;

/// <summary>
/// Mutated copies of every record a connection registers, handed one packet at a time to the connection's own
/// dispatch (<see cref="PacketHandler.DispatchPacket"/>, as the socket manager hands it a receive ring), with the
/// sync-time list delivered and the messages the records queued applied by the current stage, as the frame does.
/// Counts the bytes each packet and its frame allocate on this thread. The client runs as in a session: the
/// start-up sheets and strings, the application's popups, the three connections opened over sockets that take every
/// send, signed in, and the stage the records arrive in: the lobby screen for the gate's and the lobby's records, an
/// auto-chess battle or a lane battle with its HUD for the play server's. A record that closes a connection or leaves
/// the stage is followed by the connection opened and the stage entered again. The suite runs a short form, bench/
/// the long one (<c>--fuzz</c>); both compile this file.
/// </summary>
public sealed class ReceivedRecordFuzz : IDisposable
{
    /// <summary>The stage the records arrive in: the lobby screen, an auto-chess battle, a lane battle with its HUD.</summary>
    public enum World { Lobby, Chess, Lane }

    /// <summary>Where a connection's records arrive in a session: the gate's and the lobby's in the lobby, the play server's in both kinds of battle.</summary>
    public static World[] WorldsOf(ClientServerId id) => id == ClientServerId.Play ? [World.Chess, World.Lane] : [World.Lobby];

    /// <summary>What one packet may allocate: far above what any record the Parts describe needs.</summary>
    public const long Limit = 1 << 20;

    public sealed class Report
    {
        public ClientServerId Connection;
        public World World;
        public int Records, SweepLength, Packets, Refused, Reconnects, StageEntries, MessageThrows;
        public long Largest;
        public string LargestRecord = "", LargestMutation = "";
        public TimeSpan Elapsed;
        /// <summary>Packets over <see cref="Limit"/>: record, mutation and bytes.</summary>
        public readonly List<string> Over = new();
        /// <summary>Exceptions that came out of the dispatch.</summary>
        public readonly List<string> Escaped = new();
        /// <summary>The records after which the session had to be set up again (a connection closed, the stage left), by count.</summary>
        public readonly Dictionary<string, int> Resets = new();
        /// <summary>Packets that logged a line, by record.</summary>
        public readonly Dictionary<string, int> Logged = new();
        public readonly Dictionary<string, string> LoggedSample = new();

        public override string ToString() => FormattableString.Invariant(
            $"{Connection} in the {World}: {Packets} packets of {Records} records (a sweep of {SweepLength}) in {Elapsed.TotalSeconds:0.0} s; largest {Largest} bytes ({LargestRecord}: {LargestMutation}); {Refused} refused, {MessageThrows} message handlers threw, {Reconnects} reconnects, {StageEntries} stage entries; {Over.Count} over {Limit}, {Escaped.Count} escaped; set up again after {string.Join(", ", Resets.OrderByDescending(r => r.Value).Take(12).Select(r => $"{r.Key} x{r.Value}"))}");
    }

    readonly TestHost host;
    readonly GameStageManager stages;
    readonly RingBuffer ring = new(SocketManager.RecvBufferSize);
    readonly BoundedLog log = new();
    readonly Action<LogLevel, string> sink;
    bool lastOk;

    /// <summary>
    /// Prepares the session on the host: sheets, strings, popups, sockets and the three connections opened. The
    /// host's log recorder is stopped: it keeps every line, and a run logs a line per refused packet, so its growth
    /// would count against the packets; the fuzz counts lines instead.
    /// </summary>
    public ReceivedRecordFuzz(TestHost host)
    {
        this.host = host;
        host.Logs.Dispose();
        sink = log.Add;
        Log.AddSink(sink);
        if (!OfflineBattle.LoadSheets()) throw new InvalidOperationException("the start-up sheets did not load: " + log.FirstErrors());
        LanguageTables.LoadLanguageTable();
        PacketPool.Delete();
        SocketManager.Instance.SocketLayer = new SinkSocketLayer();
        stages = GameStageManager.Instance;
        AppPopups.Create();
        host.Frame();
        foreach (var id in new[] { ClientServerId.Gate, ClientServerId.Lobby, ClientServerId.Play }) Open(id);
        MainUserDataManager.Instance.accountInfo = new AccountInfo(77, "me", false, 1);
        Deliver(LobbyPacketHandler.Instance, new LobbyPacketHandler.Packet_SA_Login
        {
            mCode = LobbyPacketHandler.Packet_SA_Login.Code, mUserKey = 77, strUserNick = "me", mCountry = "NZ", nAccountLevel = 3, nAccountExp = 350,
            mOptionItemIndex = [1, 3],
        });
    }

    public static PacketHandler HandlerOf(ClientServerId id) => id switch
    {
        ClientServerId.Gate => GatePacketHandler.Instance,
        ClientServerId.Lobby => LobbyPacketHandler.Instance,
        _ => PlayPacketHandler.Instance,
    };

    /// <summary>The handler's own table: each code with the record type its factory builds.</summary>
    public static IEnumerable<(int Code, Type Type)> Registered(PacketHandler handler)
    {
        var table = (System.Collections.IDictionary)typeof(PacketHandler)
            .GetField("mPacketDispatchInfo", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(handler)!;
        foreach (PacketHandler.PacketDispatchInfo info in table.Values)
            yield return (info.mCode, info.mMakePacketDelegate.Method.GetGenericArguments()[0]);
    }

    /// <summary>
    /// Sends the connection's records: each record's valid packet once unmeasured (the first use of a record type
    /// and of what it opens), then <paramref name="sweeps"/> passes of the sweep (every field of every fill at the
    /// pass's extreme), then random mutations of records drawn in turn up to <paramref name="packets"/> measured
    /// packets in all. Each measured packet's frame is measured with it.
    /// </summary>
    public Report Run(ClientServerId id, World world, int packets, int sweeps = 1, int seed = 1, Action<Report>? progress = null, int progressEvery = 100_000)
    {
        var handler = HandlerOf(id);
        var mutator = new RecordMutator(Registered(handler), seed);
        var report = new Report { Connection = id, World = world, Records = mutator.Records, SweepLength = mutator.SweepLength };
        Enter(world, report);
        var watch = Stopwatch.StartNew();
        WarmContent(world);
        foreach (var t in mutator.Templates.DistinctBy(t => t.Code))
        {
            Step(handler, t.Packet, report, t.Name, "valid", measure: false);
            host.Frame();
            Keep(world, report, t.Name);
        }

        var random = new Random(seed);
        var draws = Enumerable.Range(0, sweeps).SelectMany(mutator.Sweep)
            .Concat(RandomDraws(mutator, random));
        foreach (var (t, bytes, what) in draws.Take(packets))
        {
            int lines = log.Lines;
            long used = Step(handler, bytes, report, t.Name, what, measure: true);
            report.Packets++;
            if (log.Lines > lines && lastOk)
            {
                report.Logged[t.Name] = report.Logged.GetValueOrDefault(t.Name) + 1;
                report.LoggedSample.TryAdd(t.Name, log.Last);
            }
            if (used > report.Largest) (report.Largest, report.LargestRecord, report.LargestMutation) = (used, t.Name, what);
            if (used > Limit && report.Over.Count < 50) report.Over.Add($"{t.Name} ({what}): {used} bytes{Sampled(handler, bytes, report, t.Name, what)}");
            Keep(world, report, t.Name);
            if (progress is not null && report.Packets % progressEvery == 0)
            {
                report.Elapsed = watch.Elapsed;
                progress(report);
            }
        }
        report.Elapsed = watch.Elapsed;
        return report;
    }

    public void Dispose() => Log.RemoveSink(sink);

    // ---- single records, for the tests of one fault ----

    /// <summary>Enters the stage of <paramref name="world"/> and loads what a run loads first.</summary>
    public void Prepare(World world)
    {
        Enter(world, new Report { World = world });
        WarmContent(world);
    }

    /// <summary>
    /// What a session loads once, whichever record first needs it, loaded before anything is measured: the fallback
    /// fonts (a text with a character the font lacks reads this machine's font files) and, in a battle, every unit
    /// kind of the sheets (a kind's first unit loads its model and template, half a megabyte to more than one).
    /// </summary>
    void WarmContent(World world)
    {
        host.Loop.Assets.DefaultFont.RequestGlyphs("\uFFFD\uAC00\u4E00\u0E01\u3042");
        if (world == World.Lobby) return;
        var play = PlayPacketHandler.Instance;
        const int FirstId = 900_000;
        int id = FirstId;
        foreach (var skin in T_EntitySkinData.LIST.ToArray())
            Deliver(play, new P.Packet_NN_Entity
            {
                mCode = P.Packet_NN_Entity.Code, mObjectId = id++, mEnitySkinIndex = skin.skinTableID, mTeamId = 1, mInGameLevel = 1, mCurHP = 100,
                mName = "", mCountry = "", mSpecialItemIndex = [0, 0],
            });
        host.Frame();
        for (int each = FirstId; each < id; each++) Deliver(play, new P.Packet_SN_DestroyEntity { mCode = P.Packet_SN_DestroyEntity.Code, mObjectId = each });
        host.Frame(2);
    }

    /// <summary>What one packet did: the bytes it allocated, whether the dispatch kept the connection, the exception that left the dispatch.</summary>
    public readonly record struct Received(long Allocated, bool Accepted, string? Escaped);

    /// <summary>One packet through the connection's dispatch, as a run sends it, with its frame.</summary>
    public Received Receive(ClientServerId id, byte[] packet)
    {
        var report = new Report();
        long used = Step(HandlerOf(id), packet, report, "", "", measure: true);
        return new Received(used, lastOk, report.Escaped.FirstOrDefault());
    }

    /// <summary>A record as a server sends it, through the connection's dispatch.</summary>
    public Received Receive(ClientServerId id, PacketHeader record) => Receive(id, RecordMutator.Write(record));

    /// <summary>What a flood of one record left behind.</summary>
    public readonly record struct FloodResult(string Record, int Packets, int Accepted, long Retained, int Lines, string LastLine, long Largest);

    /// <summary>
    /// Floods of each record of the connection (or of the named ones): <paramref name="packets"/> packets of its
    /// fills in a row, each with one field at a fresh random value. Answers, per record, the memory the flood left
    /// held after a full collection and the lines it logged: a store that grows with the values a server names, or
    /// a log line per packet, shows as a flood's figure growing with its length.
    /// </summary>
    public List<FloodResult> Flood(ClientServerId id, World world, int packets, int seed = 1, IEnumerable<string>? only = null)
    {
        var handler = HandlerOf(id);
        var mutator = new RecordMutator(Registered(handler), seed);
        var names = only?.ToHashSet();
        var report = new Report { Connection = id, World = world, Records = mutator.Records };
        Enter(world, report);
        WarmContent(world);
        var random = new Random(seed);
        var results = new List<FloodResult>();
        foreach (var group in mutator.Templates.GroupBy(t => t.Code))
        {
            var fills = group.ToArray();
            string name = fills[0].Name;
            if (names is not null && !names.Contains(name)) continue;
            // Two rounds: the first use of what the record opens, then the flood measured from a settled heap.
            for (int i = 0; i < 20; i++)
            {
                Step(handler, RecordMutator.Fresh(fills[i % fills.Length], random, out string warm), report, name, warm, measure: true);
                Keep(world, report, name);
            }
            long held = Held();
            int lines = 0, accepted = 0;
            long largest = 0;
            string last = "";
            for (int i = 0; i < packets; i++)
            {
                var bytes = RecordMutator.Fresh(fills[i % fills.Length], random, out string what);
                int before = log.Lines;
                largest = Math.Max(largest, Step(handler, bytes, report, name, what, measure: true));
                // A refused packet ends the connection in a session: only what an accepted one logs can flood.
                if (lastOk)
                {
                    accepted++;
                    lines += log.Lines - before;
                    if (log.Lines > before) last = log.Last;
                }
                Keep(world, report, name);
            }
            results.Add(new FloodResult(name, packets, accepted, Held() - held, lines, last, largest));
        }
        return results;

        static long Held()
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            return GC.GetTotalMemory(forceFullCollection: true);
        }
    }

    static IEnumerable<(RecordMutator.Template, byte[], string)> RandomDraws(RecordMutator mutator, Random random)
    {
        while (true)
        {
            var t = mutator.Templates[random.Next(mutator.Templates.Count)];
            var bytes = mutator.Mutate(t, random, out string what);
            yield return (t, bytes, what);
        }
    }

    /// <summary>The same packet once more with the runtime's allocation samples on (one per ~100 KB): the types allocated most.</summary>
    string Sampled(PacketHandler handler, byte[] bytes, Report report, string name, string what)
    {
        if (report.Over.Count >= 5) return "";
        using var samples = new AllocationSamples();
        Step(handler, bytes, report, name, what, measure: true);
        string top = samples.Top();
        return top.Length > 0 ? "; sent again, it allocated most: " + top : "; sent again, it allocated little (the first one changed what it meets)";
    }

    sealed class AllocationSamples : System.Diagnostics.Tracing.EventListener
    {
        readonly Dictionary<string, int> counts = new();

        protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, (System.Diagnostics.Tracing.EventKeywords)0x1);
        }

        protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
        {
            if (e.EventName != "GCAllocationTick_V4" || e.Payload is null) return;
            int i = e.PayloadNames!.IndexOf("TypeName");
            string type = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
            lock (counts) counts[type] = counts.GetValueOrDefault(type) + 1;
        }

        public string Top()
        {
            Thread.Sleep(500);
            lock (counts) return string.Join(", ", counts.OrderByDescending(c => c.Value).Take(6).Select(c => $"{c.Key} x{c.Value}"));
        }
    }

    // One packet into a fresh ring, dispatched, the held sync-time records delivered and the queued messages applied.
    long Step(PacketHandler handler, byte[] bytes, Report report, string name, string what, bool measure)
    {
        ring.Initialize();
        ring.Write(bytes, 0, bytes.Length);
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool ok = false;
        try
        {
            ok = handler.DispatchPacket(ring, false) && handler.UpdateSyncPacket();
        }
        catch (Exception e)
        {
            if (report.Escaped.Count < 50) report.Escaped.Add($"{name} ({what}): {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        if (stages.CurGameState is { } stage)
        {
            // As the frame's late pass: a message handler that throws is reported and the frame goes on.
            try { MsgQueueManager.Instance.LateUpdateEx(stage); }
            catch (Exception) { report.MessageThrows++; MsgQueueManager.Instance.ClearMessage(); }
        }
        lastOk = ok;
        if (!ok && measure) report.Refused++;
        // The frame the packet arrived in goes on: screens redraw what it changed, waits run out. A refused
        // packet leaves its bytes in the ring, which the next packet's ring drops.
        if (measure) host.Frame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // The session the records arrive in stays: a connection a record closed is opened again, a stage left is entered again.
    void Keep(World world, Report report, string after)
    {
        bool kept = true;
        foreach (var each in new[] { ClientServerId.Gate, ClientServerId.Lobby, ClientServerId.Play })
        {
            if (SocketManager.Instance.GetConnectionState((int)each) == SocketManager.SocketInfo.State.Connected && HandlerOf(each).Opened) continue;
            Open(each);
            report.Reconnects++;
            kept = false;
        }
        // A record that started a stage load holds every record after it until the load ends; back in the stage,
        // the hold is over, or the handlers would never run again.
        foreach (var each in new[] { ClientServerId.Gate, ClientServerId.Lobby, ClientServerId.Play })
        {
            if (!HandlerOf(each).IsPacketBuffering) continue;
            HandlerOf(each).DropPacketBuffering();
            kept = false;
        }
        if (InStage(world) && kept) return;
        report.Resets[after] = report.Resets.GetValueOrDefault(after) + 1;
        if (!InStage(world)) Enter(world, report);
    }

    bool InStage(World world) => world switch
    {
        World.Chess => stages.CurGameState is PlayGameStage_Chess && BraskChessPlayManager.Get() is not null,
        World.Lane => stages.CurGameState is PlayGameStage_Moba { IsLoaded: true } && BattleHud.Current is not null,
        _ => stages.CurGameState is LobbyGameStage && MainLobbyUIHandler.Get() is not null,
    };

    void Open(ClientServerId id)
    {
        var handler = HandlerOf(id);
        if (!SocketManager.Instance.AddConnection("fuzz.test", 9000 + (int)id, 10000, (int)id, id.ToString(), handler))
            throw new InvalidOperationException($"the {id} connection did not start");
        host.Frame();
        Deliver(handler, new PacketHandler.Packet_KeyASI { mCode = PacketHandler.Packet_KeyASI.Code, mAckTime = 1, mSynTime = 1_000_000 });
        Deliver(handler, new PacketHandler.Packet_SN_ClientOpen { mCode = PacketHandler.Packet_SN_ClientOpen.Code });
        host.Frame();
    }

    void Deliver(PacketHandler handler, PacketHeader record)
    {
        var bytes = RecordMutator.Write(record);
        ring.Initialize();
        ring.Write(bytes, 0, bytes.Length);
        handler.DispatchPacket(ring, false);
        handler.UpdateSyncPacket();
    }

    // A record may leave something that moves the stage again a moment later (a result's way back to the lobby): a
    // few tries, each from a quiet message queue.
    void Enter(World world, Report report)
    {
        for (int attempt = 1; ; attempt++)
        {
            report.StageEntries++;
            MsgQueueManager.Instance.ClearMessage();
            if (TryEnter(world) && InStage(world)) return;
            if (attempt == 5)
                throw new InvalidOperationException($"the {world} was not reached (stage {stages.CurGameState?.GetType().Name}); {log.FirstErrors()}");
        }
    }

    bool TryEnter(World world)
    {
        var loop = host.Loop;
        if (world == World.Lobby)
        {
            if (!loop.Scenes.IsRegistered(GlobalVariables.MainLobbyScene)) LobbyScene.Register(loop);
            stages.ChangeStage(typeof(LobbyGameStage));
            return Until(() => InStage(world), 600);
        }
        if (world == World.Lane)
        {
            // The offline lane battle's load (map, structures, HUD), then the play server's records as in a network match.
            OfflineBattle.Start();
            if (!Until(() => InStage(world), 900)) return false;
            BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
            ComponentHelper.canSendPacket = true;
            host.Frame(5);
            return InStage(world);
        }

        var room = RoomManager.Instance;
        room.gameType = GameType.BRASKCHESS;
        room.m_mapIndex = 20;
        BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        stages.ChangeStage(typeof(PlayGameStage_Chess));
        if (!Until(() => BraskChessPlayManager.Get() is not null, 600)) return false;
        host.Frame(300);
        var play = PlayPacketHandler.Instance;
        Deliver(play, new P.Packet_SN_AllStartGame { mCode = P.Packet_SN_AllStartGame.Code });
        foreach (var (pos, user, name) in new[] { (0, 77, "me"), (1, 12, "rival") })
            Deliver(play, new P.Packet_SN_UserInfoAutoChess
            {
                mCode = P.Packet_SN_UserInfoAutoChess.Code, nUserIdx = user, nUserName = name, nPlayerHP = 100, nPiecesChamp = 3,
                nStagePos = pos, nMyRank = pos + 1, nMyTeamID = pos + 1, nGameGold = 10, nLevel = 1,
            });
        host.Frame(5);
        return Until(() => InStage(world), 60);
    }

    bool Until(Func<bool> done, int frames)
    {
        for (int i = 0; i < frames && !done(); i++) host.Frame();
        return done();
    }

    /// <summary>Counts lines and keeps the first few errors, so a long run's log costs no growing memory.</summary>
    sealed class BoundedLog
    {
        readonly List<string> first = new();
        public int Lines;
        public string Last = "";

        public void Add(LogLevel level, string message)
        {
            Lines++;
            Last = message;
            if (level == LogLevel.Error && first.Count < 20) first.Add(message);
        }

        public string FirstErrors() => string.Join(" | ", first);
    }

    /// <summary>Sockets that connect at once, take every send and never receive: the fuzz hands the records to the dispatch itself.</summary>
    sealed class SinkSocketLayer : ISocketLayer
    {
        public IPAddress? Resolve(string host) => IPAddress.Loopback;
        public INetSocket Create(AddressFamily family, int bufferSize) => new SinkSocket();
        public void Select(List<INetSocket> read, List<INetSocket> write) => read.Clear();
    }

    sealed class SinkSocket : INetSocket
    {
        public void Connect(IPAddress address, int port) { }
        public int GetPendingError() => 0;
        public int Receive(byte[] buffer, int offset, int size, out SocketError error)
        {
            error = SocketError.WouldBlock;
            return 0;
        }
        public int Send(byte[] buffer, int offset, int size, out SocketError error)
        {
            error = SocketError.Success;
            return size;
        }
        public void ShutdownSend() { }
        public void Close() { }
    }
}
