namespace Client.Tests.Chess;

/// <summary>The auto-chess stage: its load asks for what every battle shows on its first fights, as the lane stage's does, and its way back.</summary>
public sealed class ChessStageLoadTests : ChessTest
{
    [Fact]
    public void The_board_battle_preloads_the_marks_and_screens_every_battle_shows_on_its_first_fights()
    {
        Assert.True(FrameworkUtil.IsPreloaded("Common/Select_circle"));
        Assert.True(FrameworkUtil.IsPreloaded(RenderCom.ForceTargetMarkPath));
        // The units' markers and bars of the template sheet, when the content has their rows.
        foreach (int index in new[] { 400, 410, 401, 412, 413, 414 })
            if (T_PrefabTableData.LIST.GetAt1(index)?.ResourcePath is { Length: > 0 } path)
                Assert.True(FrameworkUtil.IsPreloaded(path), path);
    }
    [Fact]
    public void Leaving_a_replayed_board_battle_whose_lobby_link_is_lost_drops_the_queue_and_returns_to_network_play_first()
    {
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, SocketManager.Instance.GetConnectionState((int)ClientServerId.Lobby));
        BattleManager.Instance.PlayMode = PLAY_MODE.REPLAY;
        MsgQueueManager.Instance.PushMessage(new Message.EndEntityMsg());
        GameStageManager.Instance.GetGameStage<PlayGameStage_Chess>()!.GoMainLobby();
        Assert.Equal((PLAY_MODE.NETWORK, 0), (BattleManager.Instance.PlayMode, MsgQueueManager.Instance.Count));
    }
}
