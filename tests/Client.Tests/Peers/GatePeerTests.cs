/*
 * Tests a gate peer from both sides of a loopback connection. The first class runs the real
 * client: a TransportHost is pumped frame by frame until a condition holds, and the outcome is
 * read from the peer's event log, the messages the host collected and the state of the handler and
 * sockets. The second class drops the client and writes hand-built bytes through a plain socket,
 * to see which input makes the peer close. A peer has to be started before its port is used for a
 * connection.
 */
using System.Net;
using System.Net.Sockets;
using Client.Tests.Transport;
using Message;
using Peers;

namespace Client.Tests.Peers;

/// <summary>The client against the gate peer on loopback, over real sockets, frame by frame on a fake clock.</summary>
public class GatePeerTests
{
    const int Gate = (int)ClientServerId.Gate;
    const int Lobby = (int)ClientServerId.Lobby;

    // Each frame sleeps a millisecond so the peer's threads get to answer.
    static void RunUntil(TransportHost host, Func<bool> condition, string what) =>
        host.RunUntil(condition, what, maxFrames: int.MaxValue, seconds: 15, sleepMs: 1);

    /// <summary>
    /// Checks that the expected events occur in this order, with other events allowed between them,
    /// so log entries whose timing varies do not break a test.
    /// </summary>
    static void AssertInOrder(IReadOnlyList<string> events, params string[] expected)
    {
        // Starting at -1 makes the first search skip nothing.
        int at = -1;
        foreach (var e in expected)
        {
            int next = events.Skip(at + 1).ToList().IndexOf(e);
            Assert.True(next >= 0, $"'{e}' missing after position {at} in: {string.Join(", ", events)}");
            // The index found counts from the skipped part, so it is added to the old position
            // plus one. With events a, b, c and expected a, c: a is found at 0, giving 0; c is
            // then found at 1 in the rest, giving 0 + 1 + 1 = 2. A repeated expected name
            // therefore needs a second occurrence.
            at += next + 1;
        }
    }

    [Fact]
    public void The_client_opens_the_gate_is_pinged_asks_for_the_lobby_and_connects_there()
    {
        // Port 0 lets the system pick a free port, which can be read only after Start. The peer
        // needs that number before it answers the client.
        using var lobby = new TcpListener(IPAddress.Loopback, 0);
        lobby.Start();
        int lobbyPort = ((IPEndPoint)lobby.LocalEndpoint).Port;
        using var peer = new GatePeer { LobbyServerIp = "127.0.0.1", LobbyServerPort = lobbyPort };
        peer.Start();
        using var host = new TransportHost(realSockets: true);
        host.Frames();
        host.Gsm.ChangeStage(typeof(ZerazeLoginGameStage));
        var gate = GatePacketHandler.Instance;
        // Set before the connection is opened, because the client-open packet carries both values
        // and the peer's copies are compared further down.
        gate.LoginID = "tester";
        gate.ProtocolVersion = 7;

        // True says only that the attempt was taken up: the test with no listener gets true as
        // well. The outcome shows in the frames that follow.
        Assert.True(host.Sockets.AddConnection("127.0.0.1", peer.Port, 10000, Gate, "Gate", gate));
        RunUntil(host, () => host.Of<GateServerDisConnectMsg>().Length > 0, "the gate closed after the lobby answer");

        AssertInOrder(peer.Events,
            "accepted", "recv KeySYN", "sent KeyASI", "recv KeyACK", "recv CN_ClientOpen", "sent SN_ClientOpen",
            "sent PingSYN", "recv CQ_LobbyServerInfo", "sent SA_LobbyServerInfo");
        Assert.Equal(("tester", 7), (peer.LastLoginId, peer.LastVersion));
        // The client hung up itself once it had the lobby's address. A close by the peer or a
        // refused connect gives BY_NETWORK instead.
        Assert.Equal(MESSAGE.BY_USER, host.Of<GateServerDisConnectMsg>().Single().eDisconnectReason);
        Assert.Equal(("127.0.0.1", lobbyPort), (gate.LobbyServerAddress, gate.LobbyServerPort));
        // The address must have reached the socket manager's lobby entry too, not just the gate
        // handler.
        Assert.Equal(("127.0.0.1", lobbyPort), (host.Sockets.GetServerIp(Lobby), host.Sockets.GetServerPort(Lobby)));

        // The client answered the peer's ping before it closed; the peer sees the close.
        RunUntil(host, () => peer.Events.Contains("ping answered 777") && peer.SessionCount == 0, "the peer saw the ping answer and the close");

        // The lobby connection is opened the same way: its first bytes are one key packet.
        var accepting = lobby.AcceptSocketAsync();
        // This wait runs no frames, so the connect must already be under way from the frames
        // above. The listener's backlog takes the connection even though the accept is asked for
        // late.
        Assert.True(accepting.Wait(TimeSpan.FromSeconds(5)), "the client never connected to the lobby");
        using var accepted = accepting.Result;
        RunUntil(host, () => host.Sockets.GetConnectionState(Lobby) == SocketManager.SocketInfo.State.Connected, "the lobby connection");
        // Turns a missing packet into an exception after five seconds instead of a test that
        // hangs.
        accepted.ReceiveTimeout = 5000;
        var first = new byte[20];
        int read = 0;
        // TCP may hand over the 20 bytes in pieces, for example 12 and then 8, so the loop reads
        // until the buffer is full. A count of zero means the client closed early.
        while (read < first.Length)
        {
            int n = accepted.Receive(first, read, first.Length - read, SocketFlags.None);
            Assert.True(n > 0, "the lobby stand-in got no key packet");
            read += n;
        }
        var syn = Assert.Single(Wire.Split(first));
        Assert.Equal((LobbyPacketHandler.Packet_KeySYN.Code, 20), (syn.Code, syn.Length));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Pings_flow_both_ways_and_the_peer_closing_reaches_the_client_as_a_network_disconnect()
    {
        // Without a lobby port the gate stays open, so the client's own pings come due.
        using var peer = new GatePeer { LobbyServerPort = 0 };
        peer.Start();
        using var host = new TransportHost(realSockets: true);
        var gate = GatePacketHandler.Instance;

        Assert.True(host.Sockets.AddConnection("127.0.0.1", peer.Port, 10000, Gate, "Gate", gate));
        // The lobby answer is sent even with port 0; what differs is that the client does not
        // leave the gate after it.
        RunUntil(host, () => peer.Events.Contains("sent SA_LobbyServerInfo"), "the lobby answer");
        Assert.True(gate.Opened);
        Assert.Equal(SocketManager.SocketInfo.State.Connected, host.Sockets.GetConnectionState(Gate));

        // These two entries are the client's ping and the peer's reply. The opposite direction,
        // the client answering the peer's ping, is the "ping answered 777" entry checked next.
        RunUntil(host, () => peer.Events.Contains("recv PingSYN") && peer.Events.Contains("sent PingACK"), "a client ping and its answer");
        Assert.Contains("ping answered 777", peer.Events);
        // Nothing may have disconnected yet, so the single message found later must come from the
        // drop.
        Assert.Empty(host.Of<GateServerDisConnectMsg>());

        peer.DropClients();
        RunUntil(host, () => host.Of<GateServerDisConnectMsg>().Length > 0, "the disconnect");

        Assert.Equal(MESSAGE.BY_NETWORK, host.Of<GateServerDisConnectMsg>().Single().eDisconnectReason);
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, host.Sockets.GetConnectionState(Gate));
        Assert.False(gate.Opened);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_gate_that_is_not_there_ends_the_connect_as_a_failed_connect()
    {
        // The probe borrows a free port and gives it back when its block ends. Connecting after
        // that meets a port with no listener.
        int port;
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        using var host = new TransportHost(realSockets: true);

        Assert.True(host.Sockets.AddConnection("127.0.0.1", port, 10000, Gate, "Gate", GatePacketHandler.Instance));
        RunUntil(host, () => host.Of<GateServerDisConnectMsg>().Length > 0, "the refused connect");

        // A connect that fails is reported with the same message and reason as an established
        // connection that is lost.
        Assert.Equal(MESSAGE.BY_NETWORK, host.Of<GateServerDisConnectMsg>().Single().eDisconnectReason);
    }

    // A gate started on its own names the lobby it is given, and refuses to start naming none.
    [Theory]
    [InlineData(4100, 0, 4100)]
    [InlineData(0, 4200, 4200)]
    [InlineData(4100, 4200, 4200)]
    public void A_gate_without_the_local_lobby_names_the_lobby_port_it_was_given(int lobbyPort, int externalLobbyPort, int named)
    {
        // With the other servers off, the lobby port can come only from the options. Zero counts
        // as not given, and the external port wins when both are set: 4100 and 4200 name 4200.
        using var peers = LocalPeers.Start(new PeerOptions { Content = false, Lobby = false, Play = false, LobbyPort = lobbyPort, ExternalLobbyPort = externalLobbyPort });
        Assert.Equal(named, peers.Gate!.LobbyServerPort);
    }

    // A server stopped as soon as it started: its accept loop must not find the listener already gone (an exception on
    // that thread ends the whole process, the tests' host with it).
    [Fact]
    public void A_server_stopped_at_once_after_its_start_stops_cleanly()
    {
        // The stop has to land in the short gap before the accept loop is waiting, which a single
        // round would rarely hit, hence the many rounds.
        for (int i = 0; i < 300; i++)
        {
            var peer = new GatePeer();
            peer.Start();
            peer.Stop();
        }
        // A fresh peer must still be able to start after all those stops.
        using var again = new GatePeer();
        again.Start();
        Assert.True(again.IsRunning);
    }

    [Fact]
    public void A_gate_without_the_local_lobby_and_without_its_port_does_not_start()
    {
        var refused = Assert.Throws<InvalidOperationException>(() => LocalPeers.Start(new PeerOptions { Content = false, Lobby = false, Play = false }));
        Assert.Contains("--lobby-port", refused.Message, StringComparison.Ordinal);
    }
}

/// <summary>The gate peer refuses what a real server would, by closing the connection.</summary>
public class GatePeerRefusalTests
{
    static byte[] Packet(PacketHeader record) => Wire.Of(record);

    /// <summary>
    /// Each row holds a label for the failure message, the bytes to send and the log entry
    /// expected. The first two fail on the length alone, so their entries name no record; the third
    /// is refused against the record its code stands for, so its entry names KeySYN.
    /// </summary>
    public static TheoryData<string, byte[], string> Refusals => new()
    {
        { "length below the header", Wire.Header(5, GatePacketHandler.Packet_KeySYN.Code), "refused length 5" },
        { "length beyond a ring", Wire.Header(20000, GatePacketHandler.Packet_KeySYN.Code), "refused length 20000" },
        { "record shorter than its length", Wire.Concat(Wire.Header(16, GatePacketHandler.Packet_KeySYN.Code), new byte[4]), "refused length 16 of KeySYN" },
        {
            "request before the opening",
            Packet(new GatePacketHandler.Packet_CQ_LobbyServerInfo { mCode = GatePacketHandler.Packet_CQ_LobbyServerInfo.Code, mId = "x" }),
            "refused CQ_LobbyServerInfo before the opening"
        },
        { "client open before the key exchange", Packet(new GatePacketHandler.Packet_CN_ClientOpen { mCode = GatePacketHandler.Packet_CN_ClientOpen.Code }), "refused CN_ClientOpen" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_peer_closes_the_connection(string why, byte[] bytes, string expected)
    {
        using var peer = new GatePeer();
        peer.Start();
        // If the peer neither answers nor closes, the receive times out with an error that the
        // filter below does not catch, and the test fails.
        using var client = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = 5000 };
        client.Connect(IPAddress.Loopback, peer.Port);

        client.Send(bytes);
        var buffer = new byte[64];
        int n;
        // A peer that closes with unread bytes pending can cause a reset rather than an orderly
        // end. Both count as closing, so a reset is mapped to zero bytes.
        try { n = client.Receive(buffer); }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionReset) { n = 0; }

        Assert.True(n == 0, $"{why}: the peer answered instead of closing");
        // The client may see the close before the peer's thread has logged the reason, so the log
        // is polled for up to five seconds.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!peer.Events.Contains(expected) && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.Contains(expected, peer.Events);
    }

    [Fact]
    public void An_unknown_code_after_the_opening_is_refused()
    {
        // The peer's own ping would add a packet to the bytes that are compared exactly below.
        using var peer = new GatePeer { PingAfterOpen = false };
        peer.Start();
        using var client = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = 5000 };
        client.Connect(IPAddress.Loopback, peer.Port);

        // All four packets go out in one send, so the peer has to cut the stream apart itself. The
        // last is a lobby record, whose code the gate does not handle.
        client.Send(Wire.Concat(
            Packet(new GatePacketHandler.Packet_KeySYN { mCode = GatePacketHandler.Packet_KeySYN.Code, mSynTime = 1 }),
            Packet(new GatePacketHandler.Packet_KeyACK { mCode = GatePacketHandler.Packet_KeyACK.Code, mAckTime = 2 }),
            Packet(new GatePacketHandler.Packet_CN_ClientOpen { mCode = GatePacketHandler.Packet_CN_ClientOpen.Code }),
            Packet(new LobbyPacketHandler.Packet_CN_ClientLogString { mCode = LobbyPacketHandler.Packet_CN_ClientLogString.Code, strclientLog = "hi" })));

        // Key answer (36 bytes) and client-open answer (16 bytes), then the close.
        var received = new List<byte>();
        var buffer = new byte[256];
        int n;
        while ((n = client.Receive(buffer)) > 0) received.AddRange(buffer.AsSpan(0, n).ToArray());

        // Exactly two packets, 52 bytes together: the refused code gets no answer before the
        // close.
        Assert.Equal(
            [(GatePacketHandler.Packet_KeyASI.Code, 36), (GatePacketHandler.Packet_SN_ClientOpen.Code, 16)],
            Wire.Split([.. received]).Select(p => (p.Code, p.Length)));
        var asi = Wire.Read<GatePacketHandler.Packet_KeyASI>(Wire.Split([.. received])[0].Packet);
        // The key answer echoes the time sent in KeySYN, which was 1.
        Assert.Equal(1UL, asi.mAckTime);
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!peer.Events.Contains("refused unknown code CN_ClientLogString") && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.Contains("refused unknown code CN_ClientLogString", peer.Events);
    }
}
