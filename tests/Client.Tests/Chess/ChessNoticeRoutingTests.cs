/*
 * Sends the same user-info message twice while no boards exist, changing only the room's game type
 * in between. The result is read in two places: the packets sent on the lobby connection and the
 * number of messages the chess stage holds.
 */
using Client.Tests.Transport;

namespace Client.Tests.Chess;

/// <summary>Where an auto-chess board notice goes while no boards exist: held in an auto-chess room, reported elsewhere.</summary>
public class ChessNoticeRoutingTests
{
    [Fact]
    public void A_board_notice_before_the_boards_is_held_in_an_auto_chess_room_and_reported_to_the_lobby_in_any_other()
    {
        using var h = new TransportHost();
        h.Frames();
        var lobby = h.Connect(ClientServerId.Lobby, LobbyPacketHandler.Instance);
        // Empties what connecting has already sent, so that later reads see only what the message
        // causes.
        lobby.TakeSent();
        var chess = h.Gsm.GetGameStage<PlayGameStage_Chess>()!;

        RoomManager.Instance.gameType = GameType.MOBA;
        // The handler returns true in both rooms, so the return value does not tell a reported
        // message from a held one.
        Assert.True(PlayMsgHandler.Rev.OnChessMsg(new Message.ChessUserInfoMsg { stagePos = 3 }));
        var log = Wire.Split(lobby.TakeSent()).Single(p => p.Code == LobbyPacketHandler.Packet_CN_ClientLogString.Code);
        Assert.Equal("Recv_SN_UserInfoAutoChess - BraskChessPlayManager.Get() == null : - 3 / MOBA ",
            Wire.Read<LobbyPacketHandler.Packet_CN_ClientLogString>(log.Packet).strclientLog);
        Assert.Equal(0, chess.HeldMessageCount);

        RoomManager.Instance.gameType = GameType.BRASKCHESS;
        Assert.True(PlayMsgHandler.Rev.OnChessMsg(new Message.ChessUserInfoMsg { stagePos = 3 }));
        Assert.Empty(Wire.Split(lobby.TakeSent()));
        Assert.Equal(1, chess.HeldMessageCount);
    }
}
