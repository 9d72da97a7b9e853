/*
 * Runs the socket manager against a scripted socket layer to check the life of a connection:
 * connecting, receiving, sending, ping tests, pausing and closing. TransportHost supplies the
 * manager, the fake sockets and the simulated clock. A test sets what the socket will report, runs
 * frames, then reads the handler's log, the messages, the boxes or the connection state. A
 * connection is known by its id, and its handler hears of its start and its end. Play and lobby
 * handlers are singletons whose state outlives one connection, so some tests check that closing
 * resets it.
 */
using System.Net;
using System.Net.Sockets;
using Message;

namespace Client.Tests.Transport;

sealed partial class BigRecord : PacketHeader
{
    public const int Code = 0x7F010;
    /// <summary>
    /// 1988 bytes and the 12-byte header make a packet of 2000. The size is fixed, so a shorter
    /// array still goes out at full length.
    /// </summary>
    [PacketMemberInfo(0, mSize = 1988)] public byte[]? mBytes;
}

public class SocketManagerTests
{
    const int Gate = (int)ClientServerId.Gate;
    const int Play = (int)ClientServerId.Play;

    [Fact]
    public void A_connect_not_done_within_its_time_out_ends_with_CONNECTING_TIMEOUT_even_if_it_completes_in_that_frame()
    {
        using var host = new TransportHost();
        // The time-out is given in milliseconds: 10000 is ten seconds.
        Assert.True(host.Sockets.AddConnection("gate.test", 9000, 10000, Gate, "Gate", GatePacketHandler.Instance));
        var socket = host.Layer.Last;
        Assert.Equal(IPAddress.Loopback, socket.Address);
        Assert.Equal(9000, socket.Port);

        // 39 frames of 0.25 make 9.75 seconds, still inside the time-out; the next frame reaches
        // ten.
        host.Frames(39, dt: 0.25);
        Assert.Equal(SocketManager.SocketInfo.State.Connecting, host.Sockets.GetConnectionState(Gate));
        Assert.Empty(host.Messages);

        // A writable socket is how a finished connect shows. It comes in the very frame in which
        // the time runs out, and the time-out has to win, so the socket is closed and nothing is
        // sent.
        socket.Writable = true;
        host.Frames(1, dt: 0.25);

        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, host.Sockets.GetConnectionState(Gate));
        Assert.Equal(MESSAGE.CONNECTING_TIMEOUT, Assert.Single(host.Of<GateServerDisConnectMsg>()).eDisconnectReason);
        Assert.True(socket.IsClosed);
        Assert.Empty(socket.Sent);
    }

    [Fact]
    public void A_connect_that_reports_an_error_ends_the_link_with_a_network_reason()
    {
        using var host = new TransportHost();
        Assert.True(host.Sockets.AddConnection("gate.test", 9000, 10000, Gate, "Gate", GatePacketHandler.Instance));
        host.Layer.Last.Writable = true;
        // A failed connect also makes the socket writable. Only the pending error tells it from a
        // good one, so the error has to be read before the link counts as connected.
        host.Layer.Last.PendingError = (int)SocketError.ConnectionRefused;
        host.Frames();
        Assert.Equal(MESSAGE.BY_NETWORK, Assert.Single(host.Of<GateServerDisConnectMsg>()).eDisconnectReason);
    }

    // How a link ends, and the cause its log line names.
    [Theory]
    [InlineData("silent", MESSAGE.BY_NETWORK, "nothing received for 41 s (the limit is 40 s)")]
    [InlineData("closed by the server", MESSAGE.BY_NETWORK, "closed by the server")]
    [InlineData("unreadable", MESSAGE.BY_NETWORK, "a record could not be read")]
    public void A_lost_link_names_its_cause_in_the_log(string what, MESSAGE reason, string cause)
    {
        using var host = new TransportHost();
        var log = new List<string>();
        var probe = new ProbeHandler(log);
        probe.EnableRecvTimeCheck(true);
        var socket = host.Connect(ClientServerId.Gate, probe);

        switch (what)
        {
            // One frame of 41 seconds passes the 3-second ping mark and the 40-second silence
            // limit together, so the ping test that runs in it finds the link silent.
            case "silent": host.Frames(1, 41.0); break;
            case "closed by the server": socket.PeerClosed = true; host.Frames(); break;
            // A length of 5 is shorter than the header itself, so the record cannot be read.
            default: socket.Push(Wire.Header(5, 1)); host.Frames(); break;
        }

        // The three causes share one reason code, so only the log line tells them apart.
        Assert.Contains($"probe disconnected {reason}", log);
        Assert.Contains(host.App.Log.Lines, l => l.Level == Engine.LogLevel.Warning && l.Message.Contains($"Gate connection ends ({reason}): {cause}"));
        Assert.True(socket.IsClosed, what);
    }

    [Fact]
    public void A_refused_connect_names_the_refusal_in_the_log()
    {
        using var host = new TransportHost();
        Assert.True(host.Sockets.AddConnection("gate.test", 9000, 10000, Gate, "Gate", new ProbeHandler()));
        (host.Layer.Last.Writable, host.Layer.Last.PendingError) = (true, (int)SocketError.ConnectionRefused);
        host.Frames();
        Assert.Contains(host.App.Log.Lines, l => l.Message.Contains($"Gate connection ends (BY_NETWORK): the connect was refused (socket error {(int)SocketError.ConnectionRefused})"));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(SocketManager.RecvBufferSize)]
    [InlineData(40000)]
    public void A_header_whose_length_no_ring_can_hold_closes_the_connection_with_one_error(int length)
    {
        // 40000 lies above the signed 16-bit range, so a length read as signed would turn
        // negative. Together with 5 and the full ring size, the cases cover too short, just too
        // long and far too long.
        using var host = new TransportHost();
        var socket = host.Connect(ClientServerId.Gate, GatePacketHandler.Instance);
        socket.Push(Wire.Concat(Wire.Header(length, GatePacketHandler.Packet_PingSYN.Code), new byte[64]));
        // More bytes wait behind the bad header. They must not be parsed after the failure, or a
        // second error would be logged.
        socket.Push(new byte[64]);

        host.Frames();

        Assert.Equal(MESSAGE.BY_NETWORK, Assert.Single(host.Of<GateServerDisConnectMsg>()).eDisconnectReason);
        Assert.Single(host.Errors);
        Assert.True(socket.IsClosed);
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, host.Sockets.GetConnectionState(Gate));
    }

    [Fact]
    public void A_peer_that_closes_ends_the_connection_with_BY_NETWORK_after_its_last_packets()
    {
        using var host = new TransportHost();
        var log = new List<string>();
        var socket = host.Connect(ClientServerId.Gate, new ProbeHandler(log));
        socket.Push(Wire.Of(new UntimedRecord { mCode = UntimedRecord.Code, mValue = 3 }));
        // Data and close are both pending in the same frame. The data has to be read first, or the
        // server's last packets would be lost.
        socket.PeerClosed = true;

        host.Frames();

        Assert.Equal(["probe connecting", "probe connected", "untimed 3", "probe disconnected BY_NETWORK"], log);
    }

    [Fact]
    public void A_new_connection_with_a_live_id_closes_the_old_one_before_the_new_one_starts()
    {
        using var host = new TransportHost();
        var log = new List<string>();
        // Both probes write to one log, which is what makes the order of their events comparable.
        Assert.True(host.Sockets.AddConnection("a.test", 1, 10000, Gate, "Gate", new ProbeHandler(log, "old")));
        var first = host.Layer.Last;
        Assert.True(host.Sockets.AddConnection("b.test", 2, 10000, Gate, "Gate", new ProbeHandler(log, "new")));

        // The old link is still connecting, yet its handler hears an end with BY_USER before the
        // new one hears its start. Handlers can therefore count on one live link for an id.
        Assert.Equal(["old connecting", "old disconnected BY_USER", "new connecting"], log);
        Assert.True(first.IsClosed);
        Assert.Equal("b.test", host.Sockets.GetServerIp(Gate));
        Assert.Equal(2, host.Sockets.GetServerPort(Gate));
    }

    [Fact]
    public void A_changed_handler_receives_the_connection_s_next_packets_and_its_end()
    {
        using var host = new TransportHost();
        var log = new List<string>();
        var socket = host.Connect(ClientServerId.Gate, new ProbeHandler(log, "old"));
        Assert.True(host.Sockets.ChangeHandler(Gate, new ProbeHandler(log, "new")));
        // A null handler is refused and the one set before stays in place, as the disconnect below
        // shows.
        Assert.False(host.Sockets.ChangeHandler(Gate, null));

        socket.Push(Wire.Of(new UntimedRecord { mCode = UntimedRecord.Code, mValue = 8 }));
        host.Frames();
        host.Sockets.DisConnect(Gate, MESSAGE.BY_USER);

        // The new handler hears neither connecting nor connected, since the link was already open
        // when it took over. What it needs from those events has to be set up by whoever changes
        // the handler.
        Assert.Equal(["old connecting", "old connected", "untimed 8", "new disconnected BY_USER"], log);
    }

    [Fact]
    public void Unknown_ids_answer_the_empty_values_and_sends_to_them_fail()
    {
        using var host = new TransportHost();
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, host.Sockets.GetConnectionState(7));
        Assert.Equal("", host.Sockets.GetServerIp(7));
        Assert.Equal(0, host.Sockets.GetServerPort(7));
        Assert.Equal(0UL, host.Sockets.GetServerSyncTime(7));
        Assert.Equal(0UL, host.Sockets.GetServerPingTime(7));
        Assert.False(host.Sockets.ChangeHandler(7, new ProbeHandler()));
        // Closing an id that has no connection has no effect and does not throw.
        host.Sockets.DisConnect(7, MESSAGE.BY_USER);

        var record = PacketPool.Get().GetPacket<UntimedRecord>();
        Assert.False(host.Sockets.Send(7, record));
        // A refused send still takes the record and returns it to the pool, so the next request
        // gets the same object. A caller must not touch a record after passing it to Send,
        // whatever the result.
        Assert.Same(record, PacketPool.Get().GetPacket<UntimedRecord>());
    }

    /// <summary>
    /// Each row gives the exception thrown by the connect, whether the connection counts as
    /// started, and how the box text begins, or null for no box. The first two errors are how a
    /// non-blocking connect says that it is under way.
    /// </summary>
    public static TheoryData<string, Exception?, bool, string?> ConnectOutcomes => new()
    {
        { "would block", new SocketException((int)SocketError.WouldBlock), true, null },
        { "in progress", new SocketException((int)SocketError.InProgress), true, null },
        { "refused", new SocketException((int)SocketError.ConnectionRefused), false, "SocketException Fail. - " },
        { "bad port", new ArgumentOutOfRangeException("port"), false, "Exception Fail. - " },
    };

    [Theory]
    [MemberData(nameof(ConnectOutcomes))]
    public void Connect_errors_other_than_would_block_and_in_progress_show_the_socket_box(string why, Exception? thrown, bool started, string? box)
    {
        using var host = new TransportHost();
        host.Layer.OnConnect = _ => throw thrown!;
        var log = new List<string>();

        Assert.Equal(started, host.Sockets.AddConnection("gate.test", 9000, 10000, Gate, "Gate", new ProbeHandler(log)));

        // A connect that fails at once is not announced to the handler: it hears no connecting,
        // and no end either.
        Assert.Equal(started ? new[] { "probe connecting" } : Array.Empty<string>(), log);
        var shown = host.Boxes();
        if (box is null)
        {
            Assert.Empty(shown);
            Assert.Equal(SocketManager.SocketInfo.State.Connecting, host.Sockets.GetConnectionState(Gate));
        }
        else
        {
            var (title, text) = Assert.Single(shown);
            Assert.Equal("SocketFail", title);
            Assert.StartsWith(box, text);
            // The socket was created before the connect threw, so it has to be closed on this path
            // too.
            Assert.True(host.Layer.Last.IsClosed, why);
        }
    }

    [Fact]
    public void A_name_that_does_not_resolve_fails_quietly_and_a_look_up_error_shows_the_exception_box()
    {
        using var host = new TransportHost();
        // Null means that the name has no address. That returns false without a box, while a
        // look-up that throws shows one.
        host.Layer.ResolveHost = _ => null;
        Assert.False(host.Sockets.AddConnection("nowhere.test", 1, 10000, Gate, "Gate", new ProbeHandler()));
        Assert.Empty(host.Boxes());

        host.Layer.ResolveHost = _ => throw new SocketException((int)SocketError.HostNotFound);
        Assert.False(host.Sockets.AddConnection("nowhere.test", 1, 10000, Gate, "Gate", new ProbeHandler()));
        var (title, text) = Assert.Single(host.Boxes());
        Assert.Equal("IPAddress Exception", title);
        Assert.StartsWith("PAddress Error\n", text);
        // The address is looked up before a socket is created, so neither attempt leaves one
        // behind.
        Assert.Empty(host.Layer.Created);
    }

    [Fact]
    public void A_record_without_room_in_the_send_ring_is_dropped_whole()
    {
        using var host = new TransportHost();
        var socket = host.Connect(ClientServerId.Gate, new ProbeHandler());
        socket.TakeSent();
        // The socket now accepts no bytes, so each record sent stays in the ring.
        socket.SendLimit = 0;

        // 2,000-byte records: eight fit in the 16,383 usable bytes, the ninth does not.
        var results = Enumerable.Range(0, 9).Select(_ =>
            host.Sockets.Send(Gate, new BigRecord { mCode = BigRecord.Code, mBytes = [7] })).ToArray();
        // Eight records take 16,000 bytes and leave 383 free, too few for another 2,000.
        Assert.Equal([.. Enumerable.Repeat(true, 8), false], results);

        socket.SendLimit = int.MaxValue;
        host.Frames();
        var packets = Wire.Split(socket.TakeSent());
        Assert.Equal(8, packets.Count);
        // A ninth record written in part would show up here as a broken piece at the end of the
        // stream.
        Assert.All(packets, p => Assert.Equal(2000, p.Length));
    }

    [Fact]
    public void Play_records_wait_for_the_skill_answer_unnumbered_and_go_out_in_order_after_it()
    {
        using var host = new TransportHost();
        var socket = host.Connect(ClientServerId.Play, new ProbeHandler());
        socket.TakeSent();
        var play = PlayPacketHandler.Instance;
        // The flag sits on the play handler's singleton, while the link itself uses a probe: the
        // manager holds records back by the play id, not by the link's handler.
        play.IsWaitingSA_UseSkillActionResult = true;

        var first = new UntimedRecord { mCode = UntimedRecord.Code, mValue = 1 };
        // The send reports success although the record is only put on the waiting list.
        Assert.True(host.Sockets.Send(Play, first));
        Assert.True(host.Sockets.Send(Play, new UntimedRecord { mCode = UntimedRecord.Code, mValue = 2 }));
        host.Frames(3);
        Assert.Empty(socket.Sent);
        // The frame number is given when the record really goes out. Numbering it while it waits
        // could put it out of step with records sent in between.
        Assert.Equal(0, first.mFrame);
        Assert.Equal(2, play.m_waitingUseSkillActionPacketList.Count);

        play.IsWaitingSA_UseSkillActionResult = false;
        host.Frames();

        var sent = Wire.Split(socket.TakeSent()).Select(p => Wire.Read<UntimedRecord>(p.Packet)).ToArray();
        Assert.Equal([1, 2], sent.Select(r => r.mValue));
        // The cast is needed because adding to a ushort gives an int; it also lets the number wrap
        // from 65535 to 0.
        Assert.Equal((ushort)(sent[0].mFrame + 1), sent[1].mFrame);
        Assert.Empty(play.m_waitingUseSkillActionPacketList);
    }

    // One link's record closes another (the lobby's royale result the play link) after handing out what that link has
    // brought in the same frame: the bytes still in its socket, more than its ring takes at once, and the records it
    // holds for the frame's end; nothing is handed out twice, and once closed the link hands out nothing.
    [Fact]
    public void A_close_asked_for_by_another_link_s_record_first_hands_out_what_the_closed_link_has_brought()
    {
        using var host = new TransportHost();
        var log = new List<string>();
        var lobby = new ProbeHandler(log, "lobby");
        var lobbySocket = host.Connect(ClientServerId.Lobby, lobby);
        var playSocket = host.Connect(ClientServerId.Play, new ProbeHandler(log, "play"));
        // The first call hands out what the play link has received, then the link is closed, and
        // the second call has to find nothing left. Closing first would lose the records.
        lobby.Answer = _ =>
        {
            host.Sockets.HandOutReceived(Play);
            host.Sockets.DisConnect(Play, MESSAGE.BY_USER);
            host.Sockets.HandOutReceived(Play);
            return true;
        };
        var untimed = Wire.Of(new UntimedRecord { mCode = UntimedRecord.Code, mValue = 1 });
        // Records of 16 bytes, 20 more than fill the ring, so 320 bytes or more are still in the
        // socket after the first fill and a single read is not enough.
        int many = SocketManager.RecvBufferSize / untimed.Length + 20;
        // The timed record arrives first but is logged last, because it waits in the sync list
        // until the others have been handed out.
        playSocket.Push(Wire.Of(new TimedRecord { mCode = TimedRecord.Code, mValue = 7, mSyncTime = 1 }));
        playSocket.Push(Wire.Concat(Enumerable.Repeat(untimed, many).ToArray()));
        lobbySocket.Push(Wire.Of(new OtherRecord { mCode = OtherRecord.Code, mValue = 5 }));
        log.Clear();

        // The second frame would show a record that was handed out twice.
        host.Frames(2);

        // "other 5" leads because the probe logs a record before its Answer runs, and Answer is
        // what hands out the play link's records.
        Assert.Equal(["other 5", .. Enumerable.Repeat("untimed 1", many), "timed 7", "play disconnected BY_USER"], log);
        Assert.True(playSocket.IsClosed);
    }

    [Fact]
    public void Closing_the_play_connection_drops_the_held_records()
    {
        using var host = new TransportHost();
        host.Connect(ClientServerId.Play, new ProbeHandler());
        var play = PlayPacketHandler.Instance;
        play.IsWaitingSA_UseSkillActionResult = true;
        Assert.True(host.Sockets.Send(Play, new UntimedRecord { mCode = UntimedRecord.Code }));

        host.Sockets.DisConnect(Play, MESSAGE.BY_USER);

        // Had the flag stayed set, the records of the next play connection would be held back,
        // waiting for an answer to a request of the old one.
        Assert.False(play.IsWaitingSA_UseSkillActionResult);
        Assert.Empty(play.m_waitingUseSkillActionPacketList);
    }

    [Fact]
    public void The_ping_test_runs_every_three_seconds_of_real_time_from_start_up()
    {
        using var host = new TransportHost();
        var handler = new ProbeHandler();
        host.Connect(ClientServerId.Gate, handler);

        // The connect took one frame of 1/60 s; the frames below land clear of the 3-second marks.
        host.Frames(11, dt: 0.25);
        Assert.Equal(0, handler.PingTests);
        host.Frames(1, dt: 0.25);
        Assert.Equal(1, handler.PingTests);
        host.Frames(11, dt: 0.25);
        Assert.Equal(1, handler.PingTests);
        host.Frames(2, dt: 0.25);
        Assert.Equal(2, handler.PingTests);

        handler.PingAnswer = false;
        // Three more seconds pass the 9-second mark, where the failed test closes the link.
        host.Frames(12, dt: 0.25);
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, host.Sockets.GetConnectionState(Gate));
        Assert.Contains("probe disconnected BY_NETWORK", handler.Seen);
    }

    [Fact]
    public void A_pending_socket_error_found_by_the_ping_test_ends_the_connection()
    {
        using var host = new TransportHost();
        var handler = new ProbeHandler();
        var socket = host.Connect(ClientServerId.Gate, handler);
        socket.PendingError = (int)SocketError.ConnectionReset;
        host.Frames(12, dt: 0.25);
        // The socket's own error is looked at before the handler is asked, so OnPingTime is not
        // reached.
        Assert.Equal(0, handler.PingTests);
        Assert.Contains("probe disconnected BY_NETWORK", handler.Seen);
    }

    [Fact]
    public void While_paused_nothing_moves_and_resuming_closes_a_connection_whose_socket_failed()
    {
        using var host = new TransportHost();
        var handler = new ProbeHandler();
        var socket = host.Connect(ClientServerId.Gate, handler);
        // This second link stays unfinished, to show what a pause does to a connect under way.
        Assert.True(host.Sockets.AddConnection("play.test", 1, 10000, Play, "Play", new ProbeHandler(handler.Seen, "play")));

        host.Sockets.Pause();
        socket.Push(Wire.Of(new UntimedRecord { mCode = UntimedRecord.Code, mValue = 1 }));
        // Fifteen seconds would be enough for several ping tests and for the 10-second connect
        // time-out, but while paused none of them is judged.
        host.Frames(60, dt: 0.25);
        Assert.DoesNotContain("untimed 1", handler.Seen);
        Assert.Equal(0, handler.PingTests);
        Assert.Equal(SocketManager.SocketInfo.State.Connecting, host.Sockets.GetConnectionState(Play));

        socket.PendingError = (int)SocketError.ConnectionReset;
        // Resume looks at the sockets itself: the failed link ends inside this call, with no frame
        // run.
        host.Sockets.Resume();
        Assert.Contains("probe disconnected BY_NETWORK", handler.Seen);
        Assert.Equal(SocketManager.SocketInfo.State.Connecting, host.Sockets.GetConnectionState(Play));
    }

    [Fact]
    public void A_graceful_close_drains_the_send_ring_shuts_the_sending_side_and_waits_for_the_peer()
    {
        using var host = new TransportHost();
        var handler = new ProbeHandler();
        var socket = host.Connect(ClientServerId.Gate, handler);
        socket.TakeSent();
        // With nothing accepted by the socket, the record has to wait in the send ring, and the
        // close has to wait for it.
        socket.SendLimit = 0;
        Assert.True(host.Sockets.Send(Gate, new UntimedRecord { mCode = UntimedRecord.Code, mValue = 5 }));

        host.Sockets.DisConnect(Gate, MESSAGE.BY_USER, bGracefulShutdown: true);
        Assert.Equal(SocketManager.SocketInfo.State.SendShutdownWaiting, host.Sockets.GetConnectionState(Gate));
        host.Frames();
        // Shutting the sending side now would cut off the record that is still in the ring.
        Assert.False(socket.IsShutDown);

        socket.SendLimit = int.MaxValue;
        // One frame is enough both to empty the ring and to shut the sending side.
        host.Frames();
        Assert.Equal(5, Wire.Read<UntimedRecord>(socket.TakeSent()).mValue);
        Assert.True(socket.IsShutDown);
        Assert.Equal(SocketManager.SocketInfo.State.SendShutdown, host.Sockets.GetConnectionState(Gate));
        // The handler has not heard an end yet, because the link still reads.
        Assert.DoesNotContain(handler.Seen, s => s.Contains("disconnected"));

        // Still reading until the peer closes.
        socket.Push(Wire.Of(new UntimedRecord { mCode = UntimedRecord.Code, mValue = 6 }));
        socket.PeerClosed = true;
        host.Frames();
        // The reason is BY_NETWORK although the user asked for the close, since it is the peer's
        // close that ends the link.
        Assert.Equal(["probe connecting", "probe connected", "untimed 6", "probe disconnected BY_NETWORK"], handler.Seen);
    }

    [Fact]
    public void A_peer_that_never_stops_sending_cannot_hold_the_frame()
    {
        using var host = new TransportHost();
        var handler = new ProbeHandler();
        var socket = host.Connect(ClientServerId.Gate, handler);
        var packet = Wire.Of(new UntimedRecord { mCode = UntimedRecord.Code, mValue = 1 });
        // Each handled packet puts another into the socket, so a loop that reads until the socket
        // is empty would never return.
        handler.Answer = _ => { socket.Push(packet); return true; };
        socket.Push(packet);

        host.Frames();

        int handled = handler.Seen.Count(s => s == "untimed 1");
        // At least two shows that a packet arriving during the read is still taken in the same
        // frame. The upper bound is loose and only proves that the reading stops.
        Assert.InRange(handled, 2, 1000);
        host.Frames();
        Assert.True(handler.Seen.Count(s => s == "untimed 1") > handled);
    }

    [Fact]
    public void A_failed_sync_pass_closes_its_connection()
    {
        using var host = new TransportHost();
        var handler = new ProbeHandler { Answer = p => p is not TimedRecord };
        var socket = host.Connect(ClientServerId.Gate, handler);
        socket.Push(Wire.Of(new TimedRecord { mCode = TimedRecord.Code, mValue = 1 }));
        // A single frame reads the record, runs the sync pass and closes the link when that pass
        // fails.
        host.Frames();
        Assert.Equal(["probe connecting", "probe connected", "timed 1", "probe disconnected BY_NETWORK"], handler.Seen);
    }

    [Fact]
    public void A_step_that_receives_a_ping_and_answers_it_allocates_nothing()
    {
        using var host = new TransportHost();
        // The real gate handler is used because the probe builds a string for each record, which
        // would itself allocate.
        var socket = host.Connect(ClientServerId.Gate, GatePacketHandler.Instance);
        var ping = Wire.Of(new GatePacketHandler.Packet_PingSYN { mCode = GatePacketHandler.Packet_PingSYN.Code, mSynTime = 5 });
        void Step()
        {
            socket.Push(ping);
            // The manager is updated directly, so the rest of a frame does not count. All 220
            // steps come to 2.2 seconds, short of the first ping test at three.
            host.Sockets.Update(0.01f);
            // Emptying the sent bytes at every step keeps that buffer from growing, which would
            // count as an allocation.
            socket.Sent.Clear();
        }
        // The first steps may allocate while pools fill and buffers reach their size, so they run
        // before the measurement starts.
        for (int i = 0; i < 20; i++) Step();

        // The counter covers this thread only, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
