/*
 * Checks the byte form of the play link's sends by reading each sent record back. Rows() is a
 * table in which each row pairs a send with the fields expected on the wire, and one test runs the
 * whole table over a single open link. The row's check gets the link clock read just before the
 * send, while the static tick carries the client tick to the rows that need it. The remaining
 * tests cover reuse of a pooled record, path moves with too few corners and a send without a
 * connection.
 */
using System.Numerics;
using Client.Tests.Transport;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.PlayLink;

/// <summary>What each send of the play link puts on the wire, read back with the client's own records.</summary>
public sealed class SendRecordTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so every test starts with a freshly
    /// opened link.
    /// </summary>
    readonly PlayLinkHost link = new();

    public void Dispose() => link.Dispose();

    /// <summary>
    /// Sends that take a direction turn it into an angle for the wire: the x axis must come out as
    /// 90.
    /// </summary>
    static readonly Vector3 East = new(1, 0, 0);
    /// <summary>
    /// The height 9 here and in End is a marker. The records carry x and z only, so a 9 in a
    /// checked coordinate would mean that y was sent by mistake.
    /// </summary>
    static readonly Vector3 Start = new(1.5f, 9, -2);
    static readonly Vector3 End = new(6, 9, 7);
    /// <summary>
    /// The first corner is the place the path starts from and is not sent, so three corners make a
    /// path of length 2.
    /// </summary>
    static readonly Vector3[] Corners = [new(0, 0, 0), new(1, 0, 2), new(3, 0, 4)];
    /// <summary>
    /// One id more than the five target slots of the skill records, to show where the list is cut.
    /// </summary>
    static readonly int[] Six = [1, 2, 3, 4, 5, 6];
    /// <summary>
    /// One id more than the ten target slots of the range hit record.
    /// </summary>
    static readonly int[] Eleven = Enumerable.Range(1, 11).ToArray();

    // The client tick when the row's send ran.
    static ulong tick;

    /// <summary>
    /// Send returns the handler's own answer. Check gets the one record that went out and the link
    /// clock from before the send.
    /// </summary>
    sealed record Row(string Name, Func<P, bool> Send, Action<(int Code, int Length, byte[] Packet), ulong> Check);

    /// <summary>
    /// Builds a row whose check compares the code before it decodes the bytes as T. A wrong record
    /// type then fails with the row's name and the code found, not with confusing field values.
    /// </summary>
    static Row R<T>(string name, int code, Func<P, bool> send, Action<T, ulong> check) where T : PacketHeader, new() =>
        new(name, send, (sent, sync) =>
        {
            Assert.True(code == sent.Code, $"{name}: code 0x{sent.Code:x}");
            check(Wire.Read<T>(sent.Packet), sync);
        });

    /// <summary>
    /// Turns path points into tuples, which compare by value, so a whole path can be checked in
    /// order with one Equal.
    /// </summary>
    static (float, float)[] Path(P.PacketPathData[]? data) => data!.Select(p => (p.x, p.z)).ToArray();

    /// <summary>
    /// The lambdas run only when the test calls them, so tick is read at check time and holds the
    /// value of the current row. After the opening rows the expected codes are written as numbers,
    /// not taken from the record types, so a changed constant fails here. The client open row
    /// expects a bare record: its length is 4 + 2 + 4 + 2 = 12. Arguments mostly differ within a
    /// row, which makes swapped fields visible.
    /// </summary>
    static IEnumerable<Row> Rows() =>
    [
        // Opening.
        R<P.Packet_KeySYN>("KeySYN", P.Packet_KeySYN.Code, p => p.Send_KeySYN(), (r, _) => Assert.Equal(tick, r.mSynTime)),
        R<P.Packet_KeyACK>("KeyACK", P.Packet_KeyACK.Code, p => p.Send_KeyACK(), (r, _) => Assert.Equal(tick, r.mAckTime)),
        R<P.Packet_CN_ClientOpen>("CN_ClientOpen", P.Packet_CN_ClientOpen.Code, p => p.Send_CN_ClientOpen(), (r, _) => Assert.Equal(4 + 2 + 4 + 2, r.mLength)),
        R<P.Packet_PingSYN>("PingSYN", P.Packet_PingSYN.Code, p => p.Send_PingSYN(), (r, _) => Assert.Equal(tick, r.mSynTime)),
        R<P.Packet_PingACK>("PingACK", P.Packet_PingACK.Code, p => p.Send_PingACK(31337), (r, _) => Assert.Equal(31337UL, r.mSynTime)),

        // Match join, entity list and start.
        R<P.Packet_CQ_MatchJoin>("CQ_MatchJoin", 0xc7000, p => p.Send_CQ_MatchJoin(11, 22), (r, s) => Assert.Equal((s, 11, 22), (r.mSyncTime, r.mUserKey, r.mRoomId))),
        R<P.Packet_CQ_CustomJoin>("CQ_CustomJoin", 0xc7002, p => p.Send_CQ_CustomJoin(11, 22), (r, s) => Assert.Equal((s, 11, 22), (r.mSyncTime, r.mUserKey, r.mRoomId))),
        R<P.Packet_CQ_MatchWaitRoomJoin>("CQ_MatchWaitRoomJoin", 0xc7059, p => p.Send_CQ_MatchWaitRoomJoin(11, 22), (r, s) => Assert.Equal((s, 11, 22), (r.mSyncTime, r.nUserIdx, r.nGameRoomID))),
        R<P.Packet_CQ_Rejoin>("CQ_ReJoin", 0xc7007, p => p.Send_CQ_Rejoin(11, 22), (r, s) => Assert.Equal((s, 11, 22), (r.mSyncTime, r.mUserKey, r.mGameRoomId))),
        R<P.Packet_CQ_ReJoinChess>("CQ_ReJoinChess", 0x171029, p => p.Send_CQ_ReJoinChess(11, 22), (r, _) => Assert.Equal((11, 22), (r.mUserKey, r.mGameRoomId))),
        R<P.Packet_CQ_AutoChessJoinRoom>("CQ_AutoChessJoinRoom", 0x171000, p => p.Send_CQ_AutoChessJoinRoom(11, 22), (r, _) => Assert.Equal((11, 22), (r.mUserKey, r.mRoomId))),
        R<P.Packet_CN_EntityList>("CN_EntityList", 0xc3000, p => p.Send_CN_EntityList(), (r, s) => Assert.Equal(s, r.mSyncTime)),
        R<P.Packet_CN_LoadProgress>("CN_LoadProgress", 0xc703b, p => p.Send_CN_LoadProgress(64), (r, _) => Assert.Equal(64, r.mValue)),
        R<P.Packet_CN_StartGame>("CN_StartGame", 0xc7005, p => p.Send_CN_StartGame(), (r, s) => Assert.Equal(s, r.mSyncTime)),
        R<P.Packet_CN_CreateEntity>("CN_CreateEntity", 0xc3004, p => p.Send_CN_CreateEntity(3, 2, 1.5f, 99, -4, 45, 101000, 2),
            (r, s) => Assert.Equal((s, 3, 2, 1.5f, -4f, 45f, 101000, 2), (r.mSyncTime, r.mOobjectType, r.mTeamID, r.mX, r.mZ, r.mRot, r.mEntityIndex, r.mSkillLevel))),
        R<P.Packet_CN_DestroyEntity>("CN_DestroyEntity", 0xc3006, p => p.Send_CN_DestroyEntity(77), (r, s) => Assert.Equal((s, 77), (r.mSyncTime, r.mObjectId))),

        // Battle actions.
        R<P.Packet_NN_MoveAction>("NN_MoveAction", 0xc1021, p => p.Send_NN_MoveAction(5, Start, East, End, 3.5f, 2),
            (r, s) => Assert.Equal((s, 5, 1.5f, -2f, 90f, 6f, 7f, 3.5f, 2, 0UL), (r.mSyncTime, r.mObjectId, r.mStartX, r.mStartZ, r.mRot, r.mEndX, r.mEndZ, r.mSpeed, r.mStyle, r.mServerSyncTime))),
        R<P.Packet_NN_PathMoveAction>("NN_PathMoveAction", 0xc1030, p => p.Send_NN_PathMoveAction(5, Start, East, Corners, 3.5f, 2), (r, s) =>
        {
            // The final 2 is the path length, one less than the three corners passed in; the 2
            // before it is the style.
            Assert.Equal((s, 5, 1.5f, -2f, 90f, 3.5f, 2, 2), (r.mSyncTime, r.mObjectId, r.mStartX, r.mStartZ, r.mRot, r.mSpeed, r.mStyle, r.mPathLength));
            // Corner 0, 0, 0 is gone and the other two keep their order, each reduced to x and z.
            Assert.Equal([(1f, 2f), (3f, 4f)], Path(r.mPathData));
        }),
        R<P.Packet_NN_MoveSync>("NN_MoveSync", 0xc100a, p => p.Send_NN_MoveSync(5, Start, East, End, 3.5f, true),
            (r, s) => Assert.Equal((s, 5, 1.5f, -2f, 90f, 6f, 7f, 3.5f, true), (r.mSyncTime, r.mObjectId, r.mStartX, r.mStartZ, r.mRot, r.mEndX, r.mEndZ, r.mSpeed, r.mIsUpdateRotation))),
        R<P.Packet_NN_PathMoveSync>("NN_PathMoveSync", 0xc1031, p => p.Send_NN_PathMoveSync(5, Start, East, Corners, 3.5f, true), (r, s) =>
        {
            // Unlike the action record, this one carries the rotation flag where the other has a
            // style; the path length is again 2.
            Assert.Equal((s, 5, 1.5f, -2f, 90f, 3.5f, true, 2), (r.mSyncTime, r.mObjectId, r.mStartX, r.mStartZ, r.mRot, r.mSpeed, r.mIsUpdateRotation, r.mPathLength));
            // The sync form cuts its corners just as the action form does, so both sides of the
            // game see the same path.
            Assert.Equal([(1f, 2f), (3f, 4f)], Path(r.mPathData));
        }),
        R<P.Packet_NN_MoveSyncEx>("NN_MoveSyncEx", 0xc100b, p => p.Send_NN_MoveSyncEx(5, Start, East, End, 3.5f, false, 4),
            (r, s) => Assert.Equal((s, 5, 1.5f, -2f, 90f, 6f, 7f, 3.5f, false, 4), (r.mSyncTime, r.mObjectId, r.mStartX, r.mStartZ, r.mRot, r.mEndX, r.mEndZ, r.mSpeed, r.mIsUpdateRotation, r.mStyle))),
        R<P.Packet_NN_StandAction>("NN_StandAction", 0xc101e, p => p.Send_NN_StandAction(5, Start, East),
            (r, s) => Assert.Equal((s, 5, 1.5f, -2f, 90f), (r.mSyncTime, r.mObjectId, r.mStartX, r.mStartZ, r.mRot))),
        R<P.Packet_NN_UseSkillAction>("NN_UseSkillAction", 0xc1023, p => p.Send_NN_UseSkillAction(5, Start, East, End, 2, 100101, Six, 900), (r, s) =>
        {
            // The call passes no smart key value, so 0 is expected there, and its last argument,
            // 900, must land in mBeginRemoteInstance.
            Assert.Equal((s, 5, 1.5f, -2f, 90f, 6f, 7f, 2, 100101, 0f, 900),
                (r.mSyncTime, r.mObjectId, r.mStartX, r.mStartZ, r.mRot, r.mEndX, r.mEndZ, r.mSlotIndex, r.mSkillId, r.mSmartKeyValue, r.mBeginRemoteInstance));
            // Six targets were given and five fit: the first five stay in order and the sixth is
            // dropped without failing the send.
            Assert.Equal([1, 2, 3, 4, 5], r.mTargetObjectId);
        }),
        R<P.Packet_CQ_UseSkillAction>("CQ_UseSkillAction", 0xc1027, p => p.Send_CQ_UseSkillAction(5, 1.5f, -2, 33, 6, 7, 2, 100101, [8, 9]), (r, s) =>
        {
            // This send takes the angle as a number and writes it unchanged, so 33 is expected
            // where the direction-based sends give 90.
            Assert.Equal((s, 5, 1.5f, -2f, 33f, 6f, 7f, 2, 100101, 0f), (r.mSyncTime, r.mObjectId, r.mStartX, r.mStartZ, r.mRot, r.mEndX, r.mEndZ, r.mSlotIndex, r.mSkillId, r.mSmartKeyValue));
            // Two targets leave three slots, which must be sent as zeros because the list has a
            // fixed length of five.
            Assert.Equal([8, 9, 0, 0, 0], r.mTargetObjectId);
        }),
        R<P.Packet_NN_CancelSkillAction>("NN_CancelSkillAction", 0xc1024, p => p.Send_NN_CancelSkillAction(5, Start, East, 100101, 1),
            (r, s) => Assert.Equal((s, 5, 1.5f, -2f, 90f, 100101, 1), (r.mSyncTime, r.mObjectId, r.mStartX, r.mStartZ, r.mRot, r.mSkillId, r.mAfterHit))),
        R<P.Packet_NN_CreateRemote>("NN_CreateRemote", 0xc1029, p => p.Send_NN_CreateRemote(40, 3001, 5, 1.5f, -2, 33, 6, 7, 9, 2),
            (r, s) => Assert.Equal((s, 3001, 40, 5, 1.5f, -2f, 33f, 6f, 7f, 9, 2),
                (r.mSyncTime, r.mRemoteIndex, r.mRemoteInstanceId, r.mObjectId, r.mStartX, r.mStartZ, r.mRot, r.mEndX, r.mEndZ, r.mTargetId, r.mTeamId))),
        R<P.Packet_NN_InvalidatedRemote>("CN_InvalidatedRemote", 0xc1018, p => p.Send_CN_InvalidatedRemote(5, 6, 7, 40),
            (r, s) => Assert.Equal((s, 5, 6, 7, 40), (r.mSyncTime, r.mObjectID, r.mSummonObjectID, r.mRemoteCasterObjectID, r.mInstanceRemoteID))),
        R<P.Packet_NN_CatchedRemote>("NN_CatchedRemote", 0xc1032, p => p.Send_NN_CatchedRemote(5, 40),
            (r, s) => Assert.Equal((s, 5, 40), (r.mSyncTime, r.mCatchedObjectID, r.mCatchedRemoteInstanceID))),
        R<P.Packet_CN_RemoteHit>("CN_RemoteHit", 0xc1005, p => p.Send_CN_RemoteHit(5, 6, 100101, 40, true),
            (r, s) => Assert.Equal((s, 5, 6, 100101, 40, true), (r.mSyncTime, r.mAttackerObjectId, r.mTargetObjectId, r.mAttackIndex, r.mRemoteInstanceId, r.mIsSplash))),
        R<P.Packet_CN_RemoteHitRange>("CN_RemoteHitRange", 0xc100e, p => p.Send_CN_RemoteHitRange(5, 40, Eleven), (r, s) =>
        {
            // The attacker comes first and the remote instance second; the range list is checked
            // on its own below.
            Assert.Equal((s, 5, 40), (r.mSyncTime, r.mAttackerId, r.mInstanceRemoteId));
            // Ids 1 to 10 go out and 11 is cut off, as this record has ten slots.
            Assert.Equal(Enumerable.Range(1, 10), r.mTargetObjectId);
        }),
        R<P.Packet_CN_BuffHitRange>("CN_BuffHitRange", 0xc100f, p => p.Send_CN_BuffHitRange(5, 4000101, [6]), (r, s) =>
        {
            // The buff id must arrive whole and apart from the target list that follows it in the
            // call.
            Assert.Equal((s, 5, 4000101), (r.mSyncTime, r.mObjectId, r.mBuffId));
            // One target and nine zeros: the short list is padded to the ten slots.
            Assert.Equal([6, 0, 0, 0, 0, 0, 0, 0, 0, 0], r.mTargetObjectId);
        }),
        R<P.Packet_CN_SkillHit>("CN_SkillHit", 0xc1016, p => p.Send_CN_SkillHit(5, 100101, Six, 3), (r, s) =>
        {
            // The hit count is the last argument of the call, behind the targets, but is compared
            // here with the plain fields.
            Assert.Equal((s, 5, 100101, 3), (r.mSyncTime, r.mCasterObjectID, r.mSkillIndex, r.mSkillHitCount));
            // The same cut as for a skill use: of six ids the first five are sent.
            Assert.Equal([1, 2, 3, 4, 5], r.mTargetObjectID);
        }),
        R<P.Packet_CN_BuffZoneEnterSync>("CN_BuffZoneEnterSync", 0xc1012, p => p.Send_CN_BuffZoneEnterSync(5, 6, 7, 4000101),
            (r, s) => Assert.Equal((s, 5, 6, 7, 4000101), (r.mSyncTime, r.mCasterObjectID, r.mOwnerObjectID, r.mTargetObjectID, r.mBuffIndex))),
        R<P.Packet_CN_BuffZoneLeaveSync>("CN_BuffZoneLeaveSync", 0xc1013, p => p.Send_CN_BuffZoneLeaveSync(5, 6, 7, 4000101),
            (r, s) => Assert.Equal((s, 5, 6, 7, 4000101), (r.mSyncTime, r.mCasterObjectID, r.mOwnerObjectID, r.mTargetObjectID, r.mBuffIndex))),
        R<P.Packet_NN_CommandSync>("NN_CommandSync", 0xc1002, p => p.Send_NN_CommandSync(true, 5, 6, End),
            (r, s) => Assert.Equal((s, true, 5, 6, 6f, 7f), (r.mSyncTime, r.mIsBackPing, r.mSendObjectId, r.mTargetObjectId, r.mTargetPosX, r.mTargetPosZ))),
        R<P.Packet_CN_SkillLevelSync>("CN_SkillLevelSync", 0xc1001, p => p.Send_CN_SkillLevelSync(5, 2, 100102, 3),
            (r, s) => Assert.Equal((s, 5, 2, 100102, 3), (r.mSyncTime, r.mId, r.mSlot, r.mIndex, r.mLevel))),

        // Results, surrender, chat and client notices.
        R<P.Packet_CN_StartGiveup>("CN_StartGiveUp", 0xc2000, p => p.Send_CN_StartGiveup(), (r, s) => Assert.Equal(s, r.mSyncTime)),
        R<P.Packet_NN_GiveupBallot>("NN_GiveUpBallot", 0xc2002, p => p.Send_NN_XvxGiveupBallot(11, 1), (r, s) => Assert.Equal((s, 11, 1), (r.mSyncTime, r.mUserKey, r.mGiveupBallot))),
        R<P.Packet_NN_InGameChat>("NN_InGameChat", 0x61004, p => p.Send_NN_InGameChat(11, "Alpha", "gg", 0, "KR"),
            (r, _) => Assert.Equal((11, "Alpha", "gg", 0, "KR"), (r.mUserKey, r.mSenderNick, r.mChat, r.mType, r.mCountry))),
        R<P.Packet_NN_MacroChat>("NN_MacroChat", 0x61009, p => p.Send_NN_MacroChat(11, "Alpha", 4, "KR"),
            (r, _) => Assert.Equal((11, "Alpha", 4, "KR"), (r.mUserKey, r.mSenderNick, r.mMacroNo, r.mCountry))),
        R<P.Packet_CN_SettingLog>("CN_SettingLog", 0xc102f, p => p.Send_CN_SettingLog((int)P.LOG_TYPE.LOG_MINIMAP, 3), (r, _) => Assert.Equal((12, 3), (r.nType, r.nValue))),
        R<P.Packet_CN_TrainingCommand>("CN_TrainingCommand", 0xc7046, p => p.Send_CN_TrainingCommand("level 18"), (r, s) => Assert.Equal((s, "level 18"), (r.mSyncTime, r.mCommand))),
        R<P.Packet_CN_GMCommand>("CN_GMCommand", 0xc1015, p => p.Send_CN_GMCommand("gold 500"), (r, s) => Assert.Equal((s, "gold 500"), (r.mSyncTime, r.mCommand))),
        R<P.Packet_CN_GameOut>("CN_GameOut", 0xc7051, p => p.Send_CN_GameOut(), (r, s) => Assert.Equal(s, r.mSyncTime)),

        // Items.
        R<P.Packet_CN_BuyItem>("CN_BuyItem", 0xc1000, p => p.Send_CN_UseItem(5, 1001, 3), (r, s) => Assert.Equal((s, 5, 1001, 3), (r.mSyncTime, r.mId, r.mItem, r.mUI_Index))),
        R<P.Packet_CN_SellItem>("CN_SellItem", 0xc1033, p => p.Send_CN_SellItem(1001, [0, 1, 2, 3, 4]), (r, s) =>
        {
            // The item id is compared apart from the slot numbers, which are an array and need a
            // check of their own.
            Assert.Equal((s, 1001), (r.mSyncTime, r.mItem));
            // Slot number 0 is a real entry here, so the list must come back with all five values
            // and in the same order.
            Assert.Equal([0, 1, 2, 3, 4], r.mUI_No!);
        }),
        R<P.Packet_CN_SwapItem>("CN_SwapItem", 0xc1035, p => p.Send_CN_SwapItem([4, 3, 2, 1, 0]), (r, s) =>
        {
            // The swap carries no item id; besides the clock, the slot order is all it says.
            Assert.Equal(s, r.mSyncTime);
            // The numbers fall from 4 to 0, so a send that sorted or rebuilt the list would fail.
            Assert.Equal([4, 3, 2, 1, 0], r.mUINo!);
        }),
    ];

    [Fact]
    public void Every_send_writes_its_code_and_fields_stamped_with_the_link_clock()
    {
        var play = PlayLinkHost.Play;
        foreach (var row in Rows())
        {
            // Both clocks are read straight before the send because the checks want exact
            // equality. Anything that moves time on, such as a frame, must stay out of the gap
            // between these reads and the send.
            ulong sync = play.GetNetworkSyncTime();
            tick = NetTime.GetCurClientTickCount();
            Assert.True(row.Send(play), row.Name);
            // A true answer means the handler took the record; it reaches the fake socket when the
            // frame runs.
            link.Host.Frames();
            var sent = link.Sent();
            // Exactly one record may go out for each send. Two would point to a stray record or to
            // leftovers of the row before, and the check would then read the wrong one.
            Assert.True(sent.Count == 1, $"{row.Name}: {sent.Count} records");
            row.Check(sent[0], sync);
            // The entity-list request holds what comes next; end it so the rows stay apart.
            if (play.IsPacketBuffering) play.DropPacketBuffering();
        }
    }

    [Fact]
    public void A_pooled_record_sent_again_carries_only_the_new_targets()
    {
        var play = PlayLinkHost.Play;
        // Fills all five target slots with 1 to 5, so that old values are there to show through if
        // the reused record is not cleared.
        play.Send_CN_SkillHit(5, 100101, Six, 1);
        link.Host.Frames();
        // Takes the first record away, so that the Single below sees only the second.
        link.Sent();
        play.Send_CN_SkillHit(5, 100101, [9], 2);
        link.Host.Frames();
        // The one new target must be followed by zeros; leftovers from the first send would read
        // 9, 2, 3, 4, 5.
        Assert.Equal([9, 0, 0, 0, 0], Wire.Read<P.Packet_CN_SkillHit>(Assert.Single(link.Sent()).Packet).mTargetObjectID);
    }

    [Fact]
    public void A_path_move_without_corners_sends_nothing_and_one_corner_is_a_path_of_length_zero()
    {
        var play = PlayLinkHost.Play;
        // A null list and an empty one are treated alike: the send answers false, and the frame
        // that follows must put nothing on the wire.
        Assert.False(play.Send_NN_PathMoveAction(5, Start, East, null, 3, 0));
        Assert.False(play.Send_NN_PathMoveSync(5, Start, East, [], 3, false));
        link.Host.Frames();
        Assert.Empty(link.Sent());

        // The only corner is the starting point, which is not sent. The record still goes out,
        // with length 0, so one corner is valid where none is not.
        Assert.True(play.Send_NN_PathMoveAction(5, Start, East, [Start], 3, 0));
        link.Host.Frames();
        var move = Wire.Read<P.Packet_NN_PathMoveAction>(Assert.Single(link.Sent()).Packet);
        Assert.Equal(0, move.mPathLength);
        // The path must be read back as an empty array; a null would fail this check as well.
        Assert.Empty(move.mPathData!);
    }

    [Fact]
    public void Without_a_play_connection_a_send_answers_false()
    {
        // The fixture has already opened the link, so it is closed here on the user's behalf
        // first. The send must then answer false instead of throwing, which lets callers send
        // without asking for the state.
        link.Host.Sockets.DisConnect((int)ClientServerId.Play, MESSAGE.BY_USER);
        Assert.False(PlayLinkHost.Play.Send_NN_StandAction(5, Start, East));
    }
}
