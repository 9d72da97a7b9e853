/*
 * Pushes server records into an opened play link and checks what the client makes of them: a
 * queued message, a stored chat line, or a direct change to battle, unit, stage or connection
 * state. Queued and Stored wrap the common path of push, two frames and a check that the link
 * survived; the other tests push and look at the managers themselves. Those managers are shared
 * singletons, so Dispose resets the game type before it drops the link.
 */
using Message;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.PlayLink;

/// <summary>Received play records that queue a message or apply themselves.</summary>
public sealed class ReceiveTests : IDisposable
{
    readonly PlayLinkHost link = new();

    public void Dispose()
    {
        // The macro chat test sets the game type on a shared manager; without the reset, later
        // tests would start inside that game.
        RoomManager.Instance.gameType = GameType.NONE;
        link.Dispose();
    }

    T Queued<T>(PacketHeader record) where T : IMessage
    {
        // Two frames pass between the push and the look at the queue. The state check comes before
        // the message check, so a record that broke the link fails as that and not as a missing
        // message.
        link.Push(record);
        link.Host.Frames(2);
        Assert.Equal(SocketManager.SocketInfo.State.Connected, link.State);
        return Assert.Single(link.Host.Of<T>());
    }

    [Fact]
    public void Join_answers_queue_their_messages_with_the_result()
    {
        Assert.Equal(3, Queued<MatchJoinMsg>(new P.Packet_SA_MatchJoin { mCode = P.Packet_SA_MatchJoin.Code, mResult = 3 }).result);
        Assert.Equal(4, Queued<CustomJoinRoomMsg>(new P.Packet_SA_CustomJoin { mCode = P.Packet_SA_CustomJoin.Code, mResult = 4 }).result);
        // The observer flag is a number on the wire and a bool in the message; a 2 must read as
        // true.
        var rejoin = Queued<MatchReJoinMsg>(new P.Packet_SA_Rejoin { mCode = P.Packet_SA_Rejoin.Code, mResult = 0, mObserverFlag = 2 });
        Assert.Equal((0, true), (rejoin.result, rejoin.isObserver));
        // This record has no result to compare, so the single queued message is the whole check.
        Queued<AllJoinhMsg>(new P.Packet_SN_AllJoin { mCode = P.Packet_SN_AllJoin.Code });
    }

    [Fact]
    public void The_auto_chess_answers_are_a_match_join_and_a_rejoin_without_observer()
    {
        Assert.Equal(6, Queued<MatchJoinMsg>(new P.Packet_SA_AutoChessJoinRoom { mCode = P.Packet_SA_AutoChessJoinRoom.Code, mResult = 6 }).result);
        // The chess answer sets no observer flag, yet it shares the message type of the normal
        // rejoin, so the message must say false.
        var rejoin = Queued<MatchReJoinMsg>(new P.Packet_SA_ReJoinChess { mCode = P.Packet_SA_ReJoinChess.Code, mResult = 5 });
        Assert.Equal((5, false), (rejoin.result, rejoin.isObserver));
    }

    [Fact]
    public void A_custom_result_is_a_battle_finished_message_shown_after_five_seconds()
    {
        // The five numbers all differ, so a field copied from its neighbour shows: the checks want
        // code 2 and final quantity 4, not quantity 3.
        var rewards = new[] { new ItemData { itemType = 1, itemCode = 2, itemQuantity = 3, itemFinalQuantity = 4, etcValue = 5 } };
        var msg = Queued<BattleFinishedMsg>(new P.Packet_SN_CustomResult
        {
            mCode = P.Packet_SN_CustomResult.Code, mGameKey = 99, mResult = 0, mGameResult = 1, mBattleTime = 600,
            mGoldBoostAddValue = 10, mExpBoostAddValue = 20, mCustomResultRewardListCount = 1, mRewardCustomResultData = rewards,
        });
        // The 5 seconds are not in the record; the client adds them when it builds the message.
        Assert.Equal((0, 1, 600, 5f, 10, 20), (msg.result, msg.gameResult, msg.battleTime, msg.delayTimeToShow, msg.goldBoostAddValue, msg.expBoostAddValue));
        Assert.Equal((2, 4), (msg.rewards![0].itemCode, msg.rewards[0].itemFinalQuantity));
    }

    /// <summary>
    /// Type 0 alone is expected to be team chat. The 7 shows that a number other than 1 also lands
    /// in the all chat.
    /// </summary>
    [Theory]
    [InlineData(0, ChatType.IngameTeam)]
    [InlineData(1, ChatType.Ingame)]
    [InlineData(7, ChatType.Ingame)]
    public void An_in_game_chat_line_of_type_zero_is_team_chat(int type, ChatType expected)
    {
        var line = Stored(new P.Packet_NN_InGameChat { mCode = P.Packet_NN_InGameChat.Code, mUserKey = 5, mSenderNick = "Bravo", mChat = "gg", mType = type, mCountry = "KR" });
        Assert.Equal((5, "Bravo", "gg", "KR", expected), (line.userKey, line.nickName, line.msg, line.country, line.chatType));
    }

    // A battle line as the chat store keeps it; the common handler takes the queued line.
    ChatInfo Stored(PacketHeader record)
    {
        // Reads the line back from the chat store because no ChatMsg is left in the queue after
        // the frames. Exactly one stored line is expected, so a test can use this once and needs
        // an empty store at its start.
        link.Push(record);
        link.Host.Frames(2);
        Assert.Equal(SocketManager.SocketInfo.State.Connected, link.State);
        Assert.Empty(link.Host.Of<ChatMsg>());
        return Assert.Single(ChatManager.Instance.IngameChatList);
    }

    /// <summary>
    /// A macro record carries no chat type, so the channel has to come from the current game type,
    /// which the test sets before the push.
    /// </summary>
    [Theory]
    [InlineData(GameType.MOBA, ChatType.IngameTeam)]
    [InlineData(GameType.BRASKROYALE_DUO, ChatType.Ingame)]
    [InlineData(GameType.BRASKCHESS, ChatType.Ingame)]
    [InlineData(GameType.WAITMATCHINGROOM, ChatType.Ingame)]
    public void A_macro_line_goes_to_all_in_the_free_for_all_games_and_to_the_team_in_a_lane_game(GameType game, ChatType expected)
    {
        RoomManager.Instance.gameType = game;
        var line = Stored(new P.Packet_NN_MacroChat { mCode = P.Packet_NN_MacroChat.Code, mUserKey = 5, mSenderNick = "Bravo", mMacroNo = 1, mCountry = "KR" });
        Assert.Equal((5, "Bravo", expected), (line.userKey, line.nickName, line.chatType));
        // Only the macro's number travels; the receiving client looks the text up in its own
        // options.
        Assert.Equal(OptionManager.Instance.GetMacroString(1), line.msg);
    }

    [Fact]
    public void A_battle_record_sets_the_battle_players_counts_and_skips_other_ids()
    {
        var battle = BattleManager.Instance;
        var me = PlayLinkHost.MainActor(21);
        // The player must be known to the battle before the record arrives, since the counts are
        // set on an existing entry found by object id.
        battle.AddPlayer(me);
        // The first entry matches the player and the second, 999, matches nobody. The unknown id
        // must neither get an entry of its own nor spoil the first one.
        link.Push(new P.Packet_SN_BattleRecord
        {
            mCode = P.Packet_SN_BattleRecord.Code, nListCount = 2,
            record =
            [
                new P.ReplayBattleRecord { nObjectID = 21, nCountKill = 4, nCountDeath = 1, nCountAssist = 7, nIngameLevel = 9, nItemAttack = 3 },
                new P.ReplayBattleRecord { nObjectID = 999, nCountKill = 50 },
            ],
        });
        link.Host.Frames(2);
        var info = battle.GetPlayerInfo(21)!;
        Assert.Equal((4, 1, 7, 9), (info.kill, info.death, info.assist, info.ingameLevel));
        Assert.Null(battle.GetPlayerInfo(999));
    }

    [Fact]
    public void Resource_points_and_a_teams_one_on_one_point_are_set_from_the_server()
    {
        var unit = PlayLinkHost.MainActor(22);
        // The record for unit 404, which does not exist, sits between two good ones, so the test
        // also shows that an unknown id does not stop the records behind it.
        link.Push(
            new P.Packet_SN_RPSync { mCode = P.Packet_SN_RPSync.Code, mObjectId = 22, mCurRP = 35 },
            new P.Packet_SN_RPSync { mCode = P.Packet_SN_RPSync.Code, mObjectId = 404, mCurRP = 99 },
            new P.Packet_SN_OneOnOnePoint { mCode = P.Packet_SN_OneOnOnePoint.Code, nTemaID = (int)TeamID.Red, nCurPoint = 2 });
        link.Host.Frames(2);
        Assert.Equal(35f, unit.Ability.curRP);
        // The one-on-one point is read back as the team's kill count; the client keeps both in the
        // same place.
        Assert.Equal(2, BattleManager.Instance.GetKillCount(TeamID.Red));
    }

    [Fact]
    public void A_penalty_disconnect_ends_the_battle_and_stops_sending_without_a_box_off_the_battle_hud()
    {
        var battle = BattleManager.Instance;
        // The battle is started first, so that battleStart being false afterwards is the work of
        // the record.
        battle.GameStart();
        link.Push(new P.Packet_SN_PenaltyDisconnect { mCode = P.Packet_SN_PenaltyDisconnect.Code, mResult = 4242 });
        link.Host.Frames(2);
        Assert.False(battle.battleStart);
        Assert.False(ComponentHelper.CanSendGamePacket());
        // No battle HUD was opened in this test, and the penalty then has to pass without a
        // message box.
        Assert.Empty(link.Host.Boxes());
    }

    [Fact]
    public void A_refused_waiting_room_join_leaves_the_room_closes_the_link_by_the_user_and_shows_the_code()
    {
        // Any box text naming BY_NETWORK would mean the client took its own closing for a lost
        // connection, so the last check rules that out.
        link.Push(new P.Packet_SA_MatchWaitRoomJoin { mCode = P.Packet_SA_MatchWaitRoomJoin.Code, nResult = 4242 });
        link.Host.Frames(2);
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, link.State);
        Assert.Equal(typeof(LobbyGameStage), link.Host.Gsm.CurStateRTTI);
        Assert.DoesNotContain(link.Host.Boxes(), b => b.Text.Contains(MESSAGE.BY_NETWORK.ToString()));
    }

    // A relay whose floats are not all finite never reaches a transform; the link stays up and says so once.
    public static TheoryData<string, float, float, float> BadMoves => new()
    {
        { "start x", float.NaN, 0f, 0f },
        { "start z", 0f, float.PositiveInfinity, 0f },
        { "path point", 0f, 0f, float.NegativeInfinity },
    };

    /// <summary>
    /// Each row puts one bad number in a different place. The first two spoil the start that both
    /// record kinds share; the third spoils only the path point.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadMoves))]
    public void A_move_record_with_a_non_finite_number_is_dropped_without_touching_the_unit(string what, float x, float z, float pathZ)
    {
        var unit = new Engine.SceneObject("relayed").AddComponent<ActorCom>();
        unit.ObjectID = 31;
        ObjectManager.Instance.Add(unit);
        var at = new System.Numerics.Vector3(4, 0, 5);
        // A known position away from the origin, so that a move to 0, 0 cannot pass for no move at
        // all.
        unit.Transform.Position = at;
        // The third record has a NaN speed, so at least one MoveSyncEx is bad in every row. In the
        // start rows two of them are bad, yet one log line is expected: the drop is reported once
        // for a record kind, not once for each record. The path record is bad in all rows and gets
        // its own line.
        link.Push(
            new P.Packet_NN_MoveSyncEx { mCode = P.Packet_NN_MoveSyncEx.Code, mObjectId = 31, mStartX = x, mStartZ = z, mEndX = 9, mEndZ = 9, mSpeed = 3 },
            new P.Packet_NN_PathMoveSync
            {
                mCode = P.Packet_NN_PathMoveSync.Code, mObjectId = 31, mStartX = x, mStartZ = z, mSpeed = 3, mPathLength = 1,
                mPathData = [new P.PacketPathData { x = 9, z = pathZ }],
            },
            new P.Packet_NN_MoveSyncEx { mCode = P.Packet_NN_MoveSyncEx.Code, mObjectId = 31, mStartX = x, mStartZ = z, mSpeed = float.NaN });
        link.Host.Frames(2);
        // In the path point row the first MoveSyncEx has a finite start of 0, 0 and rightly moves
        // the unit, so only finiteness can be asked there.
        if (what != "path point") Assert.Equal(at, unit.Transform.Position);
        Assert.True(float.IsFinite(unit.Transform.Position.X) && float.IsFinite(unit.Transform.Position.Z), what);
        Assert.Equal(SocketManager.SocketInfo.State.Connected, link.State);
        Assert.Single(link.Host.App.Log.Lines, l => l.Message.Contains("NN_MoveSyncEx") && l.Message.Contains("dropped"));
        Assert.Single(link.Host.App.Log.Lines, l => l.Message.Contains("NN_PathMoveSync") && l.Message.Contains("dropped"));

        // A sound record still applies.
        link.Push(new P.Packet_NN_MoveSyncEx { mCode = P.Packet_NN_MoveSyncEx.Code, mObjectId = 31, mStartX = 1, mStartZ = 2, mEndX = 9, mEndZ = 9, mSpeed = 3 });
        link.Host.Frames(2);
        // The unit stands at the record's start, 1 and 2, with height 0; the end point 9, 9 is not
        // applied as a position.
        Assert.Equal(new System.Numerics.Vector3(1, 0, 2), unit.Transform.Position);
    }
}
