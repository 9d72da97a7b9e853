/*
 * Follows the play link from its connection through opening and pinging to its closing. The
 * handshake runs in a fixed order: the client's key request, the server's key answer, the client's
 * key acknowledgement with its open request, and the server's open record, which sets Opened and
 * raises PlayOpenMsg. The client's own pings start only after that. The first test plays the
 * server over a real loopback socket; the others push records through PlayLinkHost and run frames
 * so that they are handled.
 */
using Client.Tests.Transport;
using Message;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.PlayLink;

/// <summary>Opening the play link, its pings, a kick, and what it accepts.</summary>
public sealed class PlayLinkOpeningTests
{
    const int Play = (int)ClientServerId.Play;

    [Fact]
    public void Over_loopback_the_link_keys_opens_answers_the_servers_ping_and_pings_once_open()
    {
        using var server = new LoopbackPlayServer();
        using var host = new TransportHost(realSockets: true);
        host.Frames();
        var play = P.Instance;
        Assert.True(host.Sockets.AddConnection("127.0.0.1", server.Port, 10000, Play, "Play", play));

        // Connected: the key request goes out and the battle is in network play.
        var syn = Assert.Single(server.Receive(host, 1));
        Assert.Equal(P.Packet_KeySYN.Code, syn.Code);
        Assert.Equal(PLAY_MODE.NETWORK, BattleManager.Instance.PlayMode);

        // mAckTime gives the client back the time of its own key request, and mSynTime is the
        // server's time. This one record draws two answers, the acknowledgement first and the open
        // request after it.
        server.Send(new P.Packet_KeyASI { mCode = P.Packet_KeyASI.Code, mAckTime = Wire.Read<P.Packet_KeySYN>(syn.Packet).mSynTime, mSynTime = 5_000_000 });
        Assert.Equal([P.Packet_KeyACK.Code, P.Packet_CN_ClientOpen.Code], server.Receive(host, 2).Select(r => r.Code));
        Assert.True(play.Timer.IsInit);
        // The key exchange starts the timer but does not open the link; that waits for the
        // server's open record.
        Assert.False(play.Opened);
        Assert.Empty(host.Of<PlayOpenMsg>());

        server.Send(new P.Packet_SN_ClientOpen { mCode = P.Packet_SN_ClientOpen.Code });
        host.RunUntil(() => host.Of<PlayOpenMsg>().Length == 1, "the open message", sleepMs: 1);
        Assert.True(play.Opened);

        // The server's ping is echoed at once with its own time.
        server.Send(new P.Packet_PingSYN { mCode = P.Packet_PingSYN.Code, mSynTime = 777 });
        var echo = Assert.Single(server.Receive(host, 1));
        Assert.Equal((P.Packet_PingACK.Code, 777UL), (echo.Code, Wire.Read<P.Packet_PingACK>(echo.Packet).mSynTime));

        // Every 3 s of an open link a ping goes out.
        host.Frames(13, dt: 0.25);
        Assert.Equal(P.Packet_PingSYN.Code, Assert.Single(server.Receive(host, 1)).Code);
        Assert.Equal(SocketManager.SocketInfo.State.Connected, host.Sockets.GetConnectionState(Play));
    }

    [Fact]
    public void A_client_open_answer_opens_the_link_and_starts_the_join_whatever_its_result()
    {
        using var link = new PlayLinkHost(open: false);
        // The host starts unopened, so the test supplies both server steps, key answer first. The
        // non-zero mResult shows that the result does not decide the opening: the link stays
        // connected and no box appears.
        link.Push(new P.Packet_KeyASI { mCode = P.Packet_KeyASI.Code, mAckTime = 1, mSynTime = 9 },
            new P.Packet_SN_ClientOpen { mCode = P.Packet_SN_ClientOpen.Code, mResult = 3 });
        link.Host.Frames(2);

        Assert.True(PlayLinkHost.Play.Opened);
        Assert.Single(link.Host.Of<PlayOpenMsg>());
        Assert.Equal(SocketManager.SocketInfo.State.Connected, link.State);
        Assert.Empty(link.Host.Boxes());
    }

    [Fact]
    public void Before_the_open_the_ping_ticks_send_nothing_and_after_it_they_ping()
    {
        using var link = new PlayLinkHost(open: false);
        link.Socket.TakeSent();
        // 26 frames of 0.25 s are 6.5 s, enough for two ping intervals, so a ping sent before the
        // open would show up.
        link.Host.Frames(26, dt: 0.25);
        Assert.DoesNotContain(link.Sent(), r => r.Code == P.Packet_PingSYN.Code);

        link.Push(new P.Packet_SN_ClientOpen { mCode = P.Packet_SN_ClientOpen.Code });
        link.Host.Frames(13, dt: 0.25);
        Assert.Contains(link.Sent(), r => r.Code == P.Packet_PingSYN.Code);
    }

    [Fact]
    public void The_servers_ping_answer_sets_the_ping_time_from_the_echoed_tick()
    {
        using var link = new PlayLinkHost();
        link.Host.Frames(10, dt: 0.1);
        ulong now = NetTime.GetCurClientTickCount();
        // The tick is unsigned, so now must be at least 240 or the subtraction wraps round. With a
        // round trip of 240 ms the ping time is 240 / 2 = 120; the 20 ms of slack below allow for
        // 40 ms more passing before the answer is handled.
        link.Push(new P.Packet_PingACK { mCode = P.Packet_PingACK.Code, mSynTime = now - 240 });
        link.Host.Frames();
        // Half the round trip: 240 ms before the frame, and the frame's own time.
        Assert.InRange(PlayLinkHost.Play.GetPingTime(), 120UL, 120UL + 20);
    }

    [Fact]
    public void A_kick_from_the_play_server_closes_play_and_lobby_by_the_user()
    {
        using var link = new PlayLinkHost();
        // The lobby link has to be connected before the kick arrives, since the test checks that
        // one kick on the play link closes both.
        var lobby = link.Host.Connect(ClientServerId.Lobby, LobbyPacketHandler.Instance);

        link.Push(new P.Packet_SN_ClientKick { mCode = P.Packet_SN_ClientKick.Code, mUserKey = 9, mResult = 4242 });
        link.Host.Frames(2);

        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, link.State);
        Assert.True(lobby.IsClosed);
        // Closed by the user: no play-server-lost box.
        Assert.DoesNotContain(link.Host.Boxes(), b => b.Text.Contains(MESSAGE.BY_NETWORK.ToString()));
    }

    [Fact]
    public void The_link_accepts_its_102_codes_and_a_battle_code_outside_them_closes_it()
    {
        using var link = new PlayLinkHost();
        var play = P.Instance;
        Assert.Equal(102, play.ReceiveCodeCount);
        // The count alone would not notice one code swapped for another, so some codes that the
        // client sends are also checked to be refused on receipt.
        foreach (int sent in new[] { 0x10082, 0x10084, 0x71000, 0xc1000, 0xc1027, 0xc3000, 0xc7005, 0x171000 })
            Assert.False(play.IsReceiveCode(sent), $"0x{sent:x} is only sent");

        // A bare header with no body is enough, since its code is not among those accepted. Unlike
        // a kick, this closing counts as a lost connection and raises the BY_NETWORK box.
        link.Socket.Push(Wire.Header(PacketHeader.GetHeaderSize(), 0xc703d));
        link.Host.Frames(2);
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, link.State);
        Assert.Contains(MESSAGE.BY_NETWORK.ToString(), Assert.Single(link.Host.Boxes()).Text);
    }

    [Fact]
    public void Records_that_change_nothing_still_keep_the_link_open()
    {
        using var link = new PlayLinkHost();
        // These codes must be accepted even though nothing visible comes of them: an unaccepted
        // code would close the link and raise a box, which is what the two asserts rule out.
        link.Push(
            new P.Packet_SN_SwapItem { mCode = P.Packet_SN_SwapItem.Code },
            new P.Packet_SN_NoticeKillEvent { mCode = P.Packet_SN_NoticeKillEvent.Code },
            new P.Packet_NN_StartEntity { mCode = P.Packet_NN_StartEntity.Code },
            new P.Packet_SN_InGameChattingNotice { mCode = P.Packet_SN_InGameChattingNotice.Code, chatNotice = "hi" },
            new P.Packet_SN_InGameRollingNotice { mCode = P.Packet_SN_InGameRollingNotice.Code, rollingNoticeTitle = "t", rollingNotice = "n" },
            new P.Packet_SN_RoundResult { mCode = P.Packet_SN_RoundResult.Code });
        link.Host.Frames(2);
        Assert.Equal(SocketManager.SocketInfo.State.Connected, link.State);
        Assert.Empty(link.Host.Boxes());
    }
}
