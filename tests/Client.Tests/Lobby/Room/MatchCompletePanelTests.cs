/*
 * Starts an offline battle in the waiting-room mode, hands a match success straight to the lobby
 * handler, and checks that the panel changes at once while the room data follows after a delay.
 */
using Client.Tests.Battle.Hud;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.LobbyRoom;

/// <summary>A match found while the player waits in the waiting room's lane battle.</summary>
public sealed class MatchCompletePanelTests : HudTest
{
    [Fact]
    public void The_waiting_room_shows_the_match_found_panel_for_three_seconds_before_the_room_is_reserved()
    {
        Assert.True(OfflineBattle.LoadSheets(), string.Join("\n", Errors));
        RoomManager.Instance.gameType = GameType.MOBA;
        OfflineBattle.Start(type: GameType.WAITMATCHINGROOM);
        // The frame limit ends the wait for a stage that never loads, so the test fails on its
        // checks instead of hanging.
        for (int i = 0; i < 300 && !Stage.IsLoaded; i++) Host.Frame();
        var panel = Hud.m_waitRoomUI!;
        Assert.True(BattleManager.Instance.startTime > 0f);

        Assert.True(L.Instance.Recv_SN_MatchSuccess(new L.Packet_SN_MatchSuccess
        {
            mCode = L.Packet_SN_MatchSuccess.Code, mRoomID = 915, mMapIndex = 4, mPlayServerIP = "10.0.0.6", mPort = 7300, mTeamID = 2,
        }));
        Assert.True(panel.m_matchState_Complete!.ActiveSelf);
        Assert.False(panel.m_matchState_Wait!.ActiveSelf);
        Assert.False(BattleManager.Instance.battleStart);
        Assert.Equal(0f, BattleManager.Instance.startTime);

        // 2.8 seconds stay short of the three-second mark; the later 0.4 bring the total to 3.2
        // and past it.
        RunSeconds(2.8f);
        Assert.NotEqual(915, RoomManager.Instance.roomID);
        Assert.IsType<PlayGameStage_Moba>(GameStageManager.Instance.CurGameState);

        RunSeconds(0.4f);
        Assert.Equal((915, 4, GameType.MOBA), (RoomManager.Instance.roomID, RoomManager.Instance.m_mapIndex, RoomManager.Instance.gameType));
    }
}
