using L = Client.Net.LobbyPacketHandler;
using SocketState = Client.Net.SocketManager.SocketInfo.State;

namespace Client.Tests.Transport;

/// <summary>
/// A lobby server that leaves a request unanswered: an answer that only fills a screen fails that screen, which
/// offers to ask again, and the session stays; an answer a road needs (here matchmaking) still ends the session.
/// </summary>
public class ScreenWaitTests
{
    static SocketState Lobby(TransportHost h) => h.Sockets.GetConnectionState((int)ClientServerId.Lobby);

    [Fact]
    public void A_screen_answer_that_never_comes_fails_that_screen_offers_to_try_again_and_keeps_the_session()
    {
        using var host = new TransportHost();
        T_StringID.LIST.Alloc(StringID.Error).Desc = "Error";
        T_StringID.LIST.Alloc(StringID.ScreenLoadFailed).Desc = "The {0} could not be loaded.";
        T_StringID.LIST.Alloc(StringID.ScreenRankRecord).Desc = "rank record";
        var socket = host.ConnectOpenedLobby();
        Assert.True(L.Instance.Send_CQ_RankRecord());

        host.Frames((int)(AnswerWait.TimeOutSeconds * 10) - 10, 0.1);
        Assert.Empty(host.Boxes());                     // still within the wait
        host.Frames(30, 0.1);

        Assert.Equal(SocketState.Connected, Lobby(host));
        Assert.False(socket.IsClosed);
        Assert.Equal([("Error", "The rank record could not be loaded.")], host.Boxes());
        Assert.False(L.Instance.IsScreenWaiting(L.Packet_SA_RankRecord.Code));
        Assert.Contains(host.App.Log.Lines, l => l.Message.Contains("the ScreenRankRecord screen could not be loaded; the session goes on"));

        // Try again: the request goes out once more and waits afresh; its answer ends the wait.
        socket.TakeSent();
        ErrorUIHandler.Get()!.RightConfirmEvent();
        host.Frames();
        Assert.Single(Wire.Split(socket.TakeSent()), p => p.Code == L.Packet_CQ_RankRecord.Code);
        Assert.True(L.Instance.IsScreenWaiting(L.Packet_SA_RankRecord.Code));
        socket.Push(Wire.Of(new L.Packet_SA_RankRecord { mCode = L.Packet_SA_RankRecord.Code }));
        host.Frames((int)(AnswerWait.TimeOutSeconds * 10) + 20, 0.1);
        Assert.Empty(host.Boxes());
        Assert.Equal(SocketState.Connected, Lobby(host));
    }

    [Fact]
    public void An_answer_that_arrived_while_the_sockets_were_paused_ends_its_wait_before_the_time_out_is_judged()
    {
        using var host = new TransportHost();
        var socket = host.ConnectOpenedLobby();
        Assert.True(L.Instance.Send_CQ_ReadyGame(1));
        host.Sockets.Pause();                           // the lobby scene loads on a busy machine
        socket.Push(Wire.Of(new L.Packet_SA_ReadyGame { mCode = L.Packet_SA_ReadyGame.Code }));
        host.Frames((int)(AnswerWait.TimeOutSeconds * 10) + 50, 0.1);

        host.Sockets.Resume();
        host.Frames();

        Assert.Equal(SocketState.Connected, Lobby(host));
        Assert.Empty(host.Boxes());
    }

    [Fact]
    public void A_matchmaking_answer_that_never_comes_still_ends_the_session()
    {
        using var host = new TransportHost();
        var socket = host.ConnectOpenedLobby();
        Assert.True(L.Instance.Send_CQ_ReadyGame(1));

        host.Frames((int)(AnswerWait.TimeOutSeconds * 10) + 20, 0.1);

        Assert.Equal(SocketState.Disconnected, Lobby(host));
        Assert.True(socket.IsClosed);
    }
}
