/*
 * Walks a client from the lobby back into a running game and checks both answers of the play
 * server. The nested Lobby fixture opens a lobby link and sets the user; Reconnect then pushes the
 * lobby's room record, opens the play link that follows and returns the join request; Answer
 * delivers the verdict. Answer needs the play socket that Reconnect stores, so the calls must come
 * in that order.
 */
using System.Net;
using Client.Tests.Transport;
using L = Client.Net.LobbyPacketHandler;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.PlayLink;

/// <summary>Rejoining a running game from the lobby: the room the lobby names, the play server's answer either way.</summary>
public sealed class RejoinTests
{
    const int Me = 77;
    const int Room = 321;

    sealed class Lobby : IDisposable
    {
        public readonly TransportHost Host = new();
        public readonly FakeSocket Socket;
        public FakeSocket? PlaySocket;

        public Lobby()
        {
            // Address literals are kept and every other name becomes loopback, so the tests never
            // ask a real name server.
            Host.Layer.ResolveHost = name => IPAddress.TryParse(name, out var address) ? address : IPAddress.Loopback;
            Host.Frames();
            Host.Gsm.ChangeStage(typeof(LobbyGameStage));
            Host.Frames();
            Socket = Host.ConnectOpenedLobby();
            // The rejoin request must carry this user key, so it is set before the lobby names the
            // room.
            MainUserDataManager.Instance.accountInfo = new AccountInfo { userKey = Me, nickName = "Rin" };
            MainUserDataManager.Instance.userIdx = Me;
        }

        public SocketManager.SocketInfo.State PlayState => Host.Sockets.GetConnectionState((int)ClientServerId.Play);

        /// <summary>The lobby names the running game; the play link opens and sends its join request.</summary>
        public (int Code, byte[] Packet) Reconnect()
        {
            // Set before the record arrives; the refusal test later checks that the client has
            // cleared it.
            L.Instance.isReconnect = true;
            Socket.Push(Wire.Of(new L.Packet_SA_ReconnectInfo
            {
                mCode = L.Packet_SA_ReconnectInfo.Code, mPlayRoomId = Room, mMapIndex = 4, mGameType = (int)GameType.MOBA,
                mPlayServerIP = "10.0.0.9", mPort = 7300, TeamID = (int)TeamID.Red,
            }));
            Host.Frames(2);
            Assert.Equal(typeof(LoadingGameStage), Host.Gsm.CurStateRTTI);
            // The newest socket of the layer is the play link's, since handling the lobby record
            // opened it. It is made writable and given a frame before the opening records are
            // pushed.
            PlaySocket = Host.Layer.Last;
            PlaySocket.Writable = true;
            Host.Frames();
            PlaySocket.Push(Wire.Concat(
                Wire.Of(new P.Packet_KeyASI { mCode = P.Packet_KeyASI.Code, mAckTime = 1, mSynTime = 1_000_000 }),
                Wire.Of(new P.Packet_SN_ClientOpen { mCode = P.Packet_SN_ClientOpen.Code })));
            Host.Frames(3);
            // Accepts either join kind, so a client that wrongly sends a plain match join fails on
            // the code in the test and not on an empty search here.
            var join = Wire.Split(PlaySocket.TakeSent()).Last(r => r.Code is P.Packet_CQ_Rejoin.Code or P.Packet_CQ_MatchJoin.Code);
            return (join.Code, join.Packet);
        }

        public void Answer(int result)
        {
            // 0 accepts the rejoin; the refusal test passes a non-zero number.
            PlaySocket!.Push(Wire.Of(new P.Packet_SA_Rejoin { mCode = P.Packet_SA_Rejoin.Code, mResult = result }));
            Host.Frames(3);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_rejoin_names_the_lobby_s_room_and_an_accepted_rejoin_asks_for_the_units()
    {
        using var h = new Lobby();
        var (code, packet) = h.Reconnect();
        Assert.Equal(P.Packet_CQ_Rejoin.Code, code);
        var rejoin = Wire.Read<P.Packet_CQ_Rejoin>(packet);
        Assert.Equal((Me, Room), (rejoin.mUserKey, rejoin.mGameRoomId));
        Assert.Equal((Room, (int)TeamID.Red), (RoomManager.Instance.m_roomID, RoomManager.Instance.m_myTeamID));
        // The voice channel name is built from the room number and the team's name, here 321 and
        // Red.
        Assert.Equal("321_Red", VivoxVoiceManager.Instance.m_reserveGameChannel);

        h.Answer(0);
        // The entity list request is what starts filling the scene, so it must follow an accepted
        // rejoin; the refusal test checks that it is absent.
        Assert.Contains(Wire.Split(h.PlaySocket!.TakeSent()), r => r.Code == P.Packet_CN_EntityList.Code);
        Assert.Equal(SocketManager.SocketInfo.State.Connected, h.PlayState);
    }

    [Fact]
    public void A_refused_rejoin_closes_the_play_link_leaves_the_room_and_goes_back_to_the_lobby()
    {
        using var h = new Lobby();
        h.Reconnect();
        h.Answer(100093);
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, h.PlayState);
        Assert.DoesNotContain(Wire.Split(h.PlaySocket!.TakeSent()), r => r.Code == P.Packet_CN_EntityList.Code);
        Assert.False(L.Instance.isReconnect);
        // The link closes within the three frames of Answer, but the stage change may take longer:
        // 120 frames of 0.05 give it 6 in all.
        h.Host.Frames(120, 0.05);
        Assert.Equal(typeof(LobbyGameStage), h.Host.Gsm.CurStateRTTI);
    }
}
