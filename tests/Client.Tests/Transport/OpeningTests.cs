/*
 * Plays the server's side of a connection through a fake socket and checks what the client sends,
 * which state it ends in and which messages or boxes appear. The order is fixed: the client sends
 * its key packet on connecting, the key answer brings out the acknowledgement and open notice, and
 * the client-open answer marks the handler opened. On the gate that last step also sends the lobby
 * look-up, whose answer decides whether a lobby connection starts before the gate closes. Pushed
 * bytes take effect when frames run, and taking the sent bytes empties them, so assertions see
 * what was sent since the last take.
 */
using Message;
using G = Client.Net.GatePacketHandler;

namespace Client.Tests.Transport;

/// <summary>The opening that every connection runs, shown on the gate, and the gate's lobby look-up.</summary>
public class OpeningTests
{
    const int Gate = (int)ClientServerId.Gate;
    const int Lobby = (int)ClientServerId.Lobby;

    /// <summary>
    /// The ack stands for the client's own key packet time and decides the measured ping; tests
    /// that don't look at the ping pass 1. The server time of 1,000,000 is the base for the
    /// expected sync times. The lobby and play tests push these same bytes.
    /// </summary>
    static byte[] KeyAsi(ulong ack) => Wire.Of(new G.Packet_KeyASI { mCode = G.Packet_KeyASI.Code, mAckTime = ack, mSynTime = 1_000_000, mClientKey = 5, mServerKey = 6 });

    static byte[] ClientOpen(int result = 0) => Wire.Of(new G.Packet_SN_ClientOpen { mCode = G.Packet_SN_ClientOpen.Code, mResult = result });

    /// <summary>
    /// Reading drains the socket, so a second call returns just the records sent after the first.
    /// </summary>
    static List<(int Code, int Length, byte[] Packet)> Sent(FakeSocket socket) => Wire.Split(socket.TakeSent());

    static byte[] LobbyInfo(int result, string ip, string domain, int port) => Wire.Of(new G.Packet_SA_LobbyServerInfo
    {
        mCode = G.Packet_SA_LobbyServerInfo.Code,
        mResult = result,
        mLobbytServerIP = ip,
        mLobbytServerDomainIP = domain,
        mLobbyServerPort = port,
        mStroeAddress = "store",
    });

    /// <summary>A gate connection taken through the key exchange and the client-open answer.</summary>
    static FakeSocket OpenGate(TransportHost host)
    {
        // The key answer echoes the time read from the client's own key packet, as a server would.
        // The replies to it are then discarded, so that the closing assertion sees the look-up
        // alone, and the socket is handed back with nothing left to read.
        var socket = host.Connect(ClientServerId.Gate, G.Instance);
        socket.Push(KeyAsi(Wire.Read<G.Packet_KeySYN>(socket.TakeSent()).mSynTime));
        host.Frames();
        socket.TakeSent();
        socket.Push(ClientOpen());
        host.Frames();
        Assert.True(G.Instance.Opened);
        Assert.Equal([G.Packet_CQ_LobbyServerInfo.Code], Sent(socket).Select(p => p.Code));
        return socket;
    }

    [Fact]
    public void The_opening_sends_one_key_packet_then_the_key_answer_and_the_client_open_notice()
    {
        using var host = new TransportHost();
        // Half a second passes first, so the time carried by the key packet is compared with a
        // tick count that has moved on from the start.
        host.Frames(30);
        var socket = host.Connect(ClientServerId.Gate, G.Instance);

        var syn = Assert.Single(Sent(socket));
        // A key packet is the 12-byte header plus an 8-byte time, 20 in all; the client-open
        // notice further down is a bare header of 12.
        Assert.Equal((G.Packet_KeySYN.Code, 20), (syn.Code, syn.Length));
        ulong synTime = Wire.Read<G.Packet_KeySYN>(syn.Packet).mSynTime;
        Assert.Equal(NetTime.GetCurClientTickCount(), synTime);

        host.Frames(5);
        socket.Push(KeyAsi(synTime));
        host.Frames();

        var answer = Sent(socket);
        Assert.Equal([(G.Packet_KeyACK.Code, 20), (G.Packet_CN_ClientOpen.Code, 12)], answer.Select(p => (p.Code, p.Length)));
        Assert.Equal(NetTime.GetCurClientTickCount(), Wire.Read<G.Packet_KeyACK>(answer[0].Packet).mAckTime);
        // Six frames of 1/60 s on the way there and back.
        Assert.Equal(50UL, host.Sockets.GetServerPingTime(Gate));
        // Half of the 100 ms round trip, 50, is added to the server's 1,000,000. The handler is
        // still not opened, because that waits for the client-open answer.
        Assert.Equal(1_000_050UL, host.Sockets.GetServerSyncTime(Gate));
        Assert.False(G.Instance.Opened);
    }

    [Fact]
    public void No_ping_goes_out_before_the_client_open_answer_and_then_one_per_ping_test()
    {
        using var host = new TransportHost();
        var socket = host.Connect(ClientServerId.Gate, G.Instance);
        socket.Push(KeyAsi(1));
        // Twenty frames of 0.25 s make 5 s, longer than the 3 s ping interval, so a ping would
        // have shown up here if the key exchange alone allowed it.
        host.Frames(20, dt: 0.25);
        Assert.DoesNotContain(Sent(socket), p => p.Code == G.Packet_PingSYN.Code);

        // A nonzero result opens the connection too: the look-up goes out just as it does after a
        // zero.
        socket.Push(ClientOpen(result: 99));
        host.Frames();
        Assert.Equal([G.Packet_CQ_LobbyServerInfo.Code], Sent(socket).Select(p => p.Code));

        // These frames add 3.25 s and end a little past 8 s. The ping tests fall about 3 s apart
        // from the start, not from the open answer, so the one near 6 s sends a ping and the next,
        // near 9 s, is not reached. The range on the ping's time pins this down.
        host.Frames(13, dt: 0.25);
        var ping = Assert.Single(Sent(socket));
        Assert.Equal((G.Packet_PingSYN.Code, 20), (ping.Code, ping.Length));
        Assert.InRange(Wire.Read<G.Packet_PingSYN>(ping.Packet).mSynTime, 6000UL, 6300UL);
    }

    [Fact]
    public void A_server_ping_is_echoed_and_a_ping_answer_sets_the_ping_time()
    {
        using var host = new TransportHost();
        var socket = OpenGate(host);

        // The echo must return the server's own time unchanged, since the sender measures its
        // round trip from that value.
        socket.Push(Wire.Of(new G.Packet_PingSYN { mCode = G.Packet_PingSYN.Code, mSynTime = 12_345 }));
        host.Frames();
        var echo = Assert.Single(Sent(socket));
        Assert.Equal(G.Packet_PingACK.Code, echo.Code);
        Assert.Equal(12_345UL, Wire.Read<G.Packet_PingACK>(echo.Packet).mSynTime);

        socket.Push(Wire.Of(new G.Packet_PingACK { mCode = G.Packet_PingACK.Code, mSynTime = 10_000 }));
        // The clock is set outright so that the answer is handled at tick 10180: 180 ms after the
        // echoed 10000, and half of that is 90.
        host.Clock.Seconds = 10.18;
        host.App.Loop.RunFrame();
        Assert.Equal(90UL, host.Sockets.GetServerPingTime(Gate));
    }

    [Fact]
    public void The_lobby_look_up_carries_the_login_id_and_the_protocol_version()
    {
        using var host = new TransportHost();
        G.Instance.LoginID = "player-7";
        G.Instance.ProtocolVersion = 31;
        var socket = host.Connect(ClientServerId.Gate, G.Instance);
        // Both answers arrive in a single push, so the client has to split them and run the whole
        // opening within one frame.
        socket.Push(Wire.Concat(KeyAsi(1), ClientOpen()));
        host.Frames();

        var request = Sent(socket).Single(p => p.Code == G.Packet_CQ_LobbyServerInfo.Code);
        // The header takes 12 bytes, the id a fixed 32 however short the text is, and the version
        // 4.
        Assert.Equal(12 + 32 + 4, request.Length);
        var record = Wire.Read<G.Packet_CQ_LobbyServerInfo>(request.Packet);
        Assert.Equal(("player-7", 31), (record.mId, record.mVersion));
    }

    /// <summary>
    /// A domain wins over the address when both are given, and an empty domain falls back to the
    /// address. The port comes from the answer either way.
    /// </summary>
    public static TheoryData<string, byte[], string, int> LobbyAnswers => new()
    {
        { "domain preferred", LobbyInfo(0, "10.0.0.1", "lobby.test", 4000), "lobby.test", 4000 },
        { "address without a domain", LobbyInfo(0, "10.0.0.1", "", 4001), "10.0.0.1", 4001 },
    };

    [Theory]
    [MemberData(nameof(LobbyAnswers))]
    public void At_the_login_stage_the_lobby_answer_opens_the_lobby_and_closes_the_gate(string why, byte[] answer, string address, int port)
    {
        using var host = new TransportHost();
        host.Frames();
        host.Gsm.ChangeStage(typeof(ZerazeLoginGameStage));
        var socket = OpenGate(host);

        socket.Push(answer);
        host.Frames();

        // The lobby stays in Connecting because its fake socket is not writable yet.
        Assert.Equal(SocketManager.SocketInfo.State.Connecting, host.Sockets.GetConnectionState(Lobby));
        Assert.Equal((address, port), (host.Sockets.GetServerIp(Lobby), host.Sockets.GetServerPort(Lobby)));
        Assert.Equal((address, port), (G.Instance.LobbyServerAddress, G.Instance.LobbyServerPort));
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, host.Sockets.GetConnectionState(Gate));
        // The client closes the gate itself, so the reason is BY_USER; a lost connection is
        // reported as BY_NETWORK instead.
        Assert.Equal(MESSAGE.BY_USER, Assert.Single(host.Of<GateServerDisConnectMsg>()).eDisconnectReason);
        Assert.True(socket.IsClosed, why);

        // The lobby connection opens the same way.
        var lobby = host.Layer.Last;
        // Becoming writable completes the connect, and the next frame sends the lobby's key
        // packet.
        lobby.Writable = true;
        host.Frames();
        Assert.Equal(LobbyPacketHandler.Packet_KeySYN.Code, Assert.Single(Sent(lobby)).Code);
    }

    [Fact]
    public void An_answer_without_a_port_connects_nothing_closes_the_gate_and_shows_the_gate_error()
    {
        using var host = new TransportHost();
        host.Frames();
        host.Gsm.ChangeStage(typeof(ZerazeLoginGameStage));
        var socket = OpenGate(host);

        // The result and both addresses are good, so the zero port alone makes the answer
        // unusable.
        socket.Push(LobbyInfo(0, "10.0.0.1", "lobby.test", 0));
        host.Frames();

        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, host.Sockets.GetConnectionState(Gate));
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, host.Sockets.GetConnectionState(Lobby));
        Assert.Equal(MESSAGE.BY_USER, Assert.Single(host.Of<GateServerDisConnectMsg>()).eDisconnectReason);
        Assert.Contains(MESSAGE.CONNECTION_FAIL.ToString(), Assert.Single(host.Boxes()).Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refused_look_up_closes_the_gate_and_shows_the_error_only_at_the_login_stage(bool atLogin)
    {
        using var host = new TransportHost();
        host.Frames();
        if (atLogin) host.Gsm.ChangeStage(typeof(ZerazeLoginGameStage));
        var socket = OpenGate(host);

        // Address and port are usable here, so it is the nonzero result that stops the lobby from
        // being opened. The gate closes in both cases; the stage decides whether the error is
        // shown.
        socket.Push(LobbyInfo(10301, "10.0.0.1", "", 4000));
        host.Frames();

        // The error box shows the result (no sheet row for it here, so the number) and quits on confirm.
        var errors = ErrorUIHandler.Get()!;
        Assert.Equal(atLogin ? "10301" : "", errors.ErrorMsg);
        Assert.Equal(atLogin ? ErrorPopupState.ApplicationQuit : ErrorPopupState.None, errors.errorPopupState);
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, host.Sockets.GetConnectionState(Gate));
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, host.Sockets.GetConnectionState(Lobby));
        Assert.Equal(MESSAGE.BY_USER, Assert.Single(host.Of<GateServerDisConnectMsg>()).eDisconnectReason);
    }

    [Fact]
    public void Outside_the_login_stage_a_good_answer_only_closes_the_gate()
    {
        using var host = new TransportHost();
        // No stage change comes before this, which is what keeps a usable answer from starting the
        // lobby.
        var socket = OpenGate(host);
        socket.Push(LobbyInfo(0, "10.0.0.1", "", 4000));
        host.Frames();
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, host.Sockets.GetConnectionState(Lobby));
        Assert.Equal(MESSAGE.BY_USER, Assert.Single(host.Of<GateServerDisConnectMsg>()).eDisconnectReason);
    }

    [Fact]
    public void A_lobby_that_cannot_be_started_shows_the_lobby_error_and_the_gate_closes_all_the_same()
    {
        using var host = new TransportHost();
        host.Frames();
        host.Gsm.ChangeStage(typeof(ZerazeLoginGameStage));
        var socket = OpenGate(host);
        // Host look-up starts failing once the gate is already open, so the failure hits the lobby
        // connection and not the gate's own.
        host.Layer.ResolveHost = _ => null;

        socket.Push(LobbyInfo(0, "10.0.0.1", "", 4000));
        host.Frames();

        var (_, text) = Assert.Single(host.Boxes());
        Assert.Contains(MESSAGE.BY_NETWORK.ToString(), text);
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, host.Sockets.GetConnectionState(Gate));
    }

    [Fact]
    public void Only_the_play_connection_is_closed_for_silence()
    {
        using var host = new TransportHost();
        // An opened lobby that waits for nothing: silence alone never closes it.
        var lobby = host.ConnectOpenedLobby();
        var play = host.Connect(ClientServerId.Play, PlayPacketHandler.Instance);
        // The test relies on the network play mode, so it is checked before any silence is
        // counted.
        Assert.Equal(PLAY_MODE.NETWORK, BattleManager.Instance.PlayMode);

        // A ping test every 3 s; the first one past 40 s of silence drops play.
        host.Frames(155, dt: 0.25);
        // 155 frames of 0.25 s are 38.75 s, still under the limit of 40. Twenty more bring it to
        // 43.75 s, which takes in the ping test at about 42 s that drops play.
        Assert.Equal(SocketManager.SocketInfo.State.Connected, host.Sockets.GetConnectionState((int)ClientServerId.Play));
        host.Frames(20, dt: 0.25);

        // The common handler takes the play loss and shows it.
        Assert.Contains(MESSAGE.BY_NETWORK.ToString(), Assert.Single(host.Boxes()).Text);
        Assert.Equal(SocketManager.SocketInfo.State.Connected, host.Sockets.GetConnectionState((int)ClientServerId.Lobby));
        Assert.True(play.IsClosed);
        Assert.False(lobby.IsClosed);
    }

    [Fact]
    public void Lobby_and_play_report_their_opening_and_their_end()
    {
        using var host = new TransportHost();
        var lobby = host.Connect(ClientServerId.Lobby, LobbyPacketHandler.Instance);
        var play = host.Connect(ClientServerId.Play, PlayPacketHandler.Instance);
        lobby.Push(Wire.Concat(KeyAsi(1), ClientOpen()));
        play.Push(Wire.Concat(KeyAsi(1), ClientOpen()));
        host.Frames();

        Assert.True(LobbyPacketHandler.Instance.Opened && PlayPacketHandler.Instance.Opened);
        Assert.Single(host.Of<LobbyOpenMsg>());
        Assert.Single(host.Of<PlayOpenMsg>());

        // The lobby is closed by the client before both peers hang up, and its LOGOUT reason must
        // survive the peer's close. Play has no such request, so its end counts as a network loss,
        // and the single box is for play.
        host.Sockets.DisConnect(Lobby, MESSAGE.LOGOUT);
        lobby.PeerClosed = play.PeerClosed = true;
        host.Frames();
        Assert.Equal(MESSAGE.LOGOUT, Assert.Single(host.Of<LobbyServerDisConnectMsg>()).eDisconnectReason);
        Assert.Contains(MESSAGE.BY_NETWORK.ToString(), Assert.Single(host.Boxes()).Text);
        Assert.False(LobbyPacketHandler.Instance.Opened || PlayPacketHandler.Instance.Opened);
    }

    [Fact]
    public void A_lobby_connection_made_during_a_server_swap_holds_all_but_the_exempt_records()
    {
        using var host = new TransportHost();
        var handler = LobbyPacketHandler.Instance;
        // The opened flag is set beforehand to show that connecting clears it. With the swap state
        // on, connecting also turns packet buffering on.
        handler.IsSwapState = true;
        handler.Opened = true;
        var socket = host.Connect(ClientServerId.Lobby, handler);

        Assert.False(handler.Opened);
        Assert.True(handler.IsPacketBuffering);
        // Drops the key packet, so the final list starts with the replies to the pushed records.
        socket.TakeSent();
        // The key answer, the client-open answer and the ping are handled although buffering is
        // on; held back, they would leave the opening unfinished and the ping without its echo.
        socket.Push(Wire.Concat(KeyAsi(1), ClientOpen(), Wire.Of(new LobbyPacketHandler.Packet_PingSYN { mCode = LobbyPacketHandler.Packet_PingSYN.Code, mSynTime = 4 })));
        host.Frames();

        Assert.True(handler.Opened);
        // The swap signs in on the new server itself.
        Assert.Equal([G.Packet_KeyACK.Code, G.Packet_CN_ClientOpen.Code, LobbyPacketHandler.Packet_CQ_Login.Code, G.Packet_PingACK.Code], Sent(socket).Select(p => p.Code));
    }
}
