using P = Client.Net.PlayPacketHandler;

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

    // The stage lays the boards' walkable area: a unit of a fight walks where the play server walks it, over its
    // own half toward the far one, and a creep from the far half toward it.
    [Fact]
    public void A_fighting_unit_walks_on_the_board_where_the_play_server_walks_it()
    {
        var board = TwoBoards();
        var faults = new List<string>();
        foreach (var (id, slot, step) in new[] { (500, 31, new System.Numerics.Vector3(-2f, 0f, 3.5f)), (501, 8, new System.Numerics.Vector3(3f, 0f, -5f)) })
        {
            var unit = Piece(board, id, CHESSPLACE_TYPE.BATTLE, slot).m_champCom!;
            var start = unit.Transform.Position;
            var dest = start + step;
            Notice(new P.Packet_NN_MoveAction { mObjectId = id, mStartX = start.X, mStartZ = start.Z, mEndX = dest.X, mEndZ = dest.Z, mSpeed = 340f },
                P.Instance.Recv_NN_MoveAction);
            for (int i = 0; i < 150; i++) Host.Frame();
            var end = unit.Transform.Position;
            if (System.Numerics.Vector3.Distance(new(end.X, 0f, end.Z), new(dest.X, 0f, dest.Z)) > 0.5f)
                faults.Add($"the unit on slot {slot} stands at {end}, not at {dest} where it was walked from {start}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
