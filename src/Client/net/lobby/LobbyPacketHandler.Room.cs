/*
 * Carries the party, matchmaking and training exchange between the lobby server and the client's
 * room and stage managers. Requests that expect an answer register a wait under the answer's code,
 * and the receiving method clears it with Waits.Answered. Many answers and notices are then copied
 * into messages on MsgQueueManager, while others change RoomManager or GameStageManager directly.
 * An invitation to another lobby server is held in heldPartyAcceptNo across the server swap and
 * sent after the new sign-in. A found match is kept as a copied packet until its reservation runs,
 * at once or after a short panel.
 */
using Engine;

namespace Client.Net;

// Party, matchmaking and training on the lobby link.
public partial class LobbyPacketHandler
{
    // The room asks for the whole party while it has no slot of the own user; a failed send closes the link.
    internal static void AskForPartyList() => RoomManager.PartyListWanted += static () =>
    {
        // Instance is read when the event fires, not when the handler is added. AskForPartyList
        // adds a subscription each time it runs, so a second call would send two requests for one
        // event.
        Instance.Send_CQ_PartyPlayerInfoList();
    };

    /// <summary>The accept of an invitation from another lobby server, sent once the swap to that server is done; 0 when none.</summary>
    public int heldPartyAcceptNo;

    /// <summary>
    /// Binds each packet code of the room family to its receive method; a new packet needs a row
    /// here before its method can be reached.
    /// </summary>
    private void AddRoomDispatch()
    {
        AddDispatch<Packet_SA_TrainingStart>(Packet_SA_TrainingStart.Code, Recv_SA_TrainingStart);
        AddDispatch<Packet_NN_PartyBotInfo>(Packet_NN_PartyBotInfo.Code, Recv_NN_PartyBotInfo);
        AddDispatch<Packet_SA_PartyCreate>(Packet_SA_PartyCreate.Code, Recv_SA_PartyCreate);
        AddDispatch<Packet_SA_PartyInvite>(Packet_SA_PartyInvite.Code, Recv_SA_PartyInvite);
        AddDispatch<Packet_SN_PartyInvite>(Packet_SN_PartyInvite.Code, Recv_SN_PartyInvite);
        AddDispatch<Packet_SA_PartyAccept>(Packet_SA_PartyAccept.Code, Recv_SA_PartyAccept);
        AddDispatch<Packet_SN_RegMatch>(Packet_SN_RegMatch.Code, Recv_SN_RegMatch);
        AddDispatch<Packet_SN_MatchJoinCount>(Packet_SN_MatchJoinCount.Code, Recv_SN_MatchJoinCount);
        AddDispatch<Packet_SN_MatchSuccess>(Packet_SN_MatchSuccess.Code, Recv_SN_MatchSuccess);
        AddDispatch<Packet_SN_MatchWaitRoomInfo>(Packet_SN_MatchWaitRoomInfo.Code, Recv_SN_MatchWaitRoomInfo);
        AddDispatch<Packet_SA_PartyPlayerInfoList>(Packet_SA_PartyPlayerInfoList.Code, Recv_SA_PartyPlayerInfoList);
        AddDispatch<Packet_NN_PartyPlayerInfo>(Packet_NN_PartyPlayerInfo.Code, Recv_NN_PartyPlayerInfo);
        AddDispatch<Packet_SA_LeaveParty>(Packet_SA_LeaveParty.Code, Recv_SA_LeaveParty);
        AddDispatch<Packet_SN_LeaveParty>(Packet_SN_LeaveParty.Code, Recv_SN_LeaveParty);
        AddDispatch<Packet_SN_PartyHostChange>(Packet_SN_PartyHostChange.Code, Recv_SN_PartyHostChange);
        AddDispatch<Packet_SA_ReadyGame>(Packet_SA_ReadyGame.Code, Recv_SA_ReadyGame);
        AddDispatch<Packet_SN_GameResultLeave>(Packet_SN_GameResultLeave.Code, Recv_SN_GameResultLeave);
        AddDispatch<Packet_SA_CancelMatch>(Packet_SA_CancelMatch.Code, Recv_SA_CancelMatch);
        AddDispatch<Packet_SN_CancelMatch>(Packet_SN_CancelMatch.Code, Recv_SN_CancelMatch);
        AddDispatch<Packet_SN_FailedInvite>(Packet_SN_FailedInvite.Code, Recv_SN_FailedInvite);
    }

    /// <summary>
    /// Takes a packet of the wanted type from the pool and stamps its code. The caller passes the
    /// code because a static member of the packet type cannot be read through T; the two must name
    /// the same packet.
    /// </summary>
    private T Make<T>(int code) where T : PacketHeader, new()
    {
        var packet = PacketPool.Get().GetPacket<T>();
        packet.mCode = code;
        return packet;
    }


    /// <summary>
    /// Code 0 means success and shows nothing, so handlers can pass a result on without testing it
    /// first. It does not tell the caller whether there was an error; those that must stop test the
    /// result themselves.
    /// </summary>
    private static void ShowError(int code)
    {
        if (code != 0) ErrorUIHandler.Get()?.ErrorMessagePopup(code);
    }

    // ---- sends ----

    public bool Send_CQ_TrainingStart(int nSelectedChamp)
    {
        // The small wait shown here is hidden by Recv_SA_TrainingStart on success and on refusal
        // alike.
        ShowWait(big: false, show: true);
        var packet = Make<Packet_CQ_TrainingStart>(Packet_CQ_TrainingStart.Code);
        packet.nSelectedChamp = nSelectedChamp;
        return SendActionWait(packet, Packet_SA_TrainingStart.Code, StringID.AnswerLateParty);
    }

    public bool Send_CQ_PartyInvite(int userKey)
    {
        ShowWait(big: false, show: true);
        // The own user becomes the party master locally at the moment of inviting, before the
        // server has answered.
        RoomManager.Instance.PartyMasterID = MainUserDataManager.Instance.userIdx;
        var packet = Make<Packet_CQ_PartyInvite>(Packet_CQ_PartyInvite.Code);
        packet.userKey = userKey;
        return SendActionWait(packet, Packet_SA_PartyInvite.Code, StringID.AnswerLateParty);
    }

    public bool Send_CQ_PartyAccept(int partyNo)
    {
        var packet = Make<Packet_CQ_PartyAccept>(Packet_CQ_PartyAccept.Code);
        packet.mPartyNo = partyNo;
        // Leaves the wait display alone: AcceptInvitation has already raised the big one by the
        // time this is sent, and its callers take it down if the send fails.
        return SendActionWait(packet, Packet_SA_PartyAccept.Code, StringID.AnswerLateParty);
    }

    public bool Send_CQ_PartyPlayerInfoList()
    {
        // Cleared before the request goes out, so a true value left by an earlier list cannot pass
        // for this answer.
        MainUserDataManager.Instance.partyPlayerInfoListRecevied = false;
        // The method passes itself as the repeat action, so a repeated request clears the flag
        // again and takes another packet from the pool.
        return SendScreenWait(Make<Packet_CQ_PartyPlayerInfoList>(Packet_CQ_PartyPlayerInfoList.Code), Packet_SA_PartyPlayerInfoList.Code, StringID.ScreenParty, Send_CQ_PartyPlayerInfoList);
    }

    public bool Send_CQ_LeaveParty()
    {
        ShowWait(big: false, show: true);
        // Reset ahead of the send for the same reason as the party list flag: an older leave must
        // not count as this one.
        MainUserDataManager.Instance.leavePartyReceived = false;
        return SendActionWait(Make<Packet_CQ_LeaveParty>(Packet_CQ_LeaveParty.Code), Packet_SA_LeaveParty.Code, StringID.AnswerLateParty);
    }

    public bool Send_CQ_ReadyGame(int ready)
    {
        ShowWait(big: false, show: true);
        var packet = Make<Packet_CQ_ReadyGame>(Packet_CQ_ReadyGame.Code);
        packet.mReady = ready;
        // The mode is the room's game type at the moment of sending, so whatever last changed
        // gameType, such as a granted training start, decides what this ready asks for.
        packet.mGameMode = (int)RoomManager.Instance.gameType;
        return SendActionWait(packet, Packet_SA_ReadyGame.Code, StringID.AnswerLateParty);
    }

    /// <summary>
    /// A plain notice with no answer to wait for, so it is written directly.
    /// </summary>
    public bool Send_CN_EndLoadingMatchWait() => Write(Make<Packet_CN_EndLoadingMatchWait>(Packet_CN_EndLoadingMatchWait.Code));

    public bool Send_CN_GameResultLeave()
    {
        var packet = Make<Packet_CN_GameResultLeave>(Packet_CN_GameResultLeave.Code);
        packet.nUserIdx = MainUserDataManager.Instance.userIdx;
        return Write(packet);
    }

    public bool Send_CQ_CancelMatch()
    {
        ShowWait(big: false, show: true);
        return SendActionWait(Make<Packet_CQ_CancelMatch>(Packet_CQ_CancelMatch.Code), Packet_SA_CancelMatch.Code, StringID.AnswerLateParty);
    }

    public bool Send_CQ_PartyCreate(int matchType)
    {
        // Reset first, so that a creation answered earlier is not taken for this one.
        MainUserDataManager.Instance.partyCreateReceived = false;
        var packet = Make<Packet_CQ_PartyCreate>(Packet_CQ_PartyCreate.Code);
        packet.mMatchType = matchType;
        return SendActionWait(packet, Packet_SA_PartyCreate.Code, StringID.AnswerLateParty);
    }

    public bool Send_CQ_CustomCreate(int tierNo)
    {
        var packet = Make<Packet_CQ_CustomCreate>(Packet_CQ_CustomCreate.Code);
        packet.mTierNo = tierNo;
        // Written without a wait, so nothing here reports a late answer; true says only that the
        // write succeeded.
        return Write(packet);
    }

    public bool Send_CQ_SyncInGameOnlineState()
    {
        // The flag drops before the request is written, so only a later update can raise it again.
        MainUserDataManager.Instance.onlineStateRecevied = false;
        return Write(Make<Packet_CQ_SyncInGameOnlineState>(Packet_CQ_SyncInGameOnlineState.Code));
    }

    /// <summary>
    /// The invitation popup's accept: on the same lobby server the accept goes out at once; on
    /// another the client moves there first and the accept follows the swap's sign-in.
    /// </summary>
    public bool AcceptInvitation(InviteToRoomMsg invite)
    {
        var room = RoomManager.Instance;
        var config = ConfigManager.Instance;
        // The pending invitation is cleared before either path is taken, so it is used up even if
        // the accept or the swap then fails.
        room.ClearPendingInviteInfo();
        ShowWait(big: true, show: true);
        // Address and port must both match. The same address with port 7001 instead of 7002 is a
        // different lobby server and goes through the swap.
        if (invite.serverIP == config.mLobbyServerIp && invite.port == config.mLobbyServerPort)
        {
            // On success the big wait stays up, since the party has not been joined yet, only
            // asked for.
            if (Send_CQ_PartyAccept(invite.partyNo)) return true;
            ShowWait(big: true, show: false);
            SocketManager.Get().DisConnect(ConnectionId, MESSAGE.BY_NETWORK);
            return false;
        }
        // Stored before the swap starts, because SendHeldPartyAccept reads it once the new sign-in
        // succeeds.
        heldPartyAcceptNo = invite.partyNo;
        if (StartServerSwap(invite.serverIP, invite.port)) return true;
        // The swap did not start, so the number is dropped; otherwise a later swap would send an
        // accept for this old invitation.
        heldPartyAcceptNo = 0;
        ShowWait(big: true, show: false);
        // The old lobby connection is already closed (quietly, by the client itself): the player is told, and
        // confirming goes back to the login screen, which signs in again.
        ErrorUIHandler.Get()?.MessagePopup(StringID.CODE_467, ErrorPopupState.GoToLoginScene);
        return false;
    }

    /// <summary>Called when a swap's sign-in succeeded: sends the accept that waited for it.</summary>
    private void SendHeldPartyAccept()
    {
        // The number is copied and cleared before the send, so one invitation gives at most one
        // accept, even if the send fails. A swap made for another reason finds 0 here and sends
        // nothing.
        int partyNo = heldPartyAcceptNo;
        heldPartyAcceptNo = 0;
        if (partyNo == 0) return;
        Engine.Log.Info($"[Room] accepting party {partyNo} on the new lobby server");
        // A failed send is handled as in AcceptInvitation: the big wait is hidden and the link is
        // closed.
        if (Send_CQ_PartyAccept(partyNo)) return;
        ShowWait(big: true, show: false);
        SocketManager.Get().DisConnect(ConnectionId, MESSAGE.BY_NETWORK);
    }

    // ---- receives ----

    /// <summary>A refused training start leaves the room as it was.</summary>
    public bool Recv_SA_TrainingStart(Packet_SA_TrainingStart packet)
    {
        Waits.Answered(Packet_SA_TrainingStart.Code);
        ShowWait(big: false, show: false);
        // Pushed for a grant and a refusal alike, so the receiver has to look at the result.
        MsgQueueManager.Instance.PushMessage(new Message.TrainingStartMsg { result = packet.nResult });
        // A refused training room leaves the lobby's mode as it was: switched to training, the next ready would
        // ask for a room the server did not grant.
        if (packet.nResult != 0)
        {
            ShowError(packet.nResult);
            return true;
        }
        var room = RoomManager.Instance;
        // The current mode is saved before it is overwritten. In the other order the backup would
        // hold TRAINING and the earlier mode would be lost.
        room.backUpGameType = room.gameType;
        room.gameType = GameType.TRAINING;
        room.m_mapIndex = packet.nMapIndex;
        return true;
    }

    /// <summary>
    /// Bot information is accepted and ignored; true marks the packet as handled.
    /// </summary>
    public bool Recv_NN_PartyBotInfo(Packet_NN_PartyBotInfo packet) => true;

    public bool Recv_SA_PartyCreate(Packet_SA_PartyCreate packet)
    {
        Waits.Answered(Packet_SA_PartyCreate.Code);
        // The result is passed on unexamined and no error popup is opened here; the receiver of
        // the message tells success from refusal.
        MsgQueueManager.Instance.PushMessage(new Message.XvxCreateMsg { result = packet.mResult });
        return true;
    }

    public bool Recv_SA_PartyInvite(Packet_SA_PartyInvite packet)
    {
        Waits.Answered(Packet_SA_PartyInvite.Code);
        ShowWait(big: false, show: false);
        // An accepted invitation changes nothing in the room at this point; only a refusal is
        // shown.
        ShowError(packet.nResult);
        return true;
    }

    public bool Recv_SN_PartyInvite(Packet_SN_PartyInvite packet)
    {
        // The domain name wins over the plain address when it is not empty, so serverIP may hold a
        // host name. AcceptInvitation later compares this very text with the configured lobby
        // address. Missing texts become empty strings.
        MsgQueueManager.Instance.PushMessage(new Message.XvxInviteMsg
        {
            serverID = packet.mLobbyServerID,
            serverIP = string.IsNullOrEmpty(packet.mLobbytServerDomainIP) ? packet.mLobbyServerIP ?? "" : packet.mLobbytServerDomainIP,
            port = packet.mPort,
            partyMasterID = packet.mPartyMasterUserKey,
            partyNo = packet.mPartyNo,
            authKey = packet.mAuthKey,
            nickname = packet.nickName ?? "",
        });
        return true;
    }

    // The elements that arrived, never more than the count names: the list is sized by what was read.
    private static int[] CopyBlockList(int count, int[]? received) =>
        received is null ? [] : received.AsSpan(0, Math.Clamp(count, 0, received.Length)).ToArray();

    public bool Recv_SA_PartyAccept(Packet_SA_PartyAccept packet)
    {
        Waits.Answered(Packet_SA_PartyAccept.Code);
        var queue = MsgQueueManager.Instance;
        // One answer feeds two messages: first the outcome of the accept, then the party's
        // settings in the form the party list answer also uses. They are pushed in that order, and
        // both carry the result.
        queue.PushMessage(new Message.AcceptMsg { result = packet.mResult, masterUserkey = packet.mMasterUserkey });
        // The block list is cut to what really arrived: with 3 received elements, a count of 5
        // gives 3, a count of 2 gives the first 2 and a negative count gives none.
        queue.PushMessage(new Message.PartyPlayerInfoListMsg
        {
            result = packet.mResult,
            masterUserkey = packet.mMasterUserkey,
            mode = packet.mMode,
            mapIndex = packet.mMapIndex,
            customAiGrade = packet.nCustomAiGrade,
            blockList = CopyBlockList(packet.mBlockChampCount, packet.mBlockList),
        });
        return true;
    }

    public bool Recv_SN_RegMatch(Packet_SN_RegMatch packet)
    {
        // The small wait also ends when registration for a match is refused; the error is shown
        // after it is gone.
        ShowWait(big: false, show: false);
        ShowError(packet.nResult);
        return true;
    }

    public bool Recv_SN_MatchJoinCount(Packet_SN_MatchJoinCount packet)
    {
        LobbyViews.Current?.MatchCount(packet.nJoinCount, packet.nMaxJoinCount);
        return true;
    }

    /// <summary>Seconds the waiting room shows its match-found panel before the room is reserved.</summary>
    public const float MatchCompleteWait = 3f;

    /// <summary>Holds the notice and leaves the finished battle; the reservation moves to the loading stage.</summary>
    public bool Recv_SN_MatchSuccess(Packet_SN_MatchSuccess packet)
    {
        // Received records go back to the pool; the store keeps its own copy.
        var manager = GameStageManager.Instance;
        // The copy is made field by field, so a field added to the packet has to be added here too
        // or the held notice will lack it.
        manager._tempMatchPacket = new Packet_SN_MatchSuccess
        {
            mCode = packet.mCode,
            mRoomID = packet.mRoomID,
            mMapIndex = packet.mMapIndex,
            mPlayServerID = packet.mPlayServerID,
            mPlayServerIP = packet.mPlayServerIP,
            mPlayServerDomainIP = packet.mPlayServerDomainIP,
            mPort = packet.mPort,
            mTeamID = packet.mTeamID,
        };
        Engine.Log.Info($"[Room] match success: room {packet.mRoomID}, map {packet.mMapIndex}, team {packet.mTeamID}");
        BattleManager.Instance.GameEnd();
        ComponentHelper.CheckCanSendGameEndPacket();
        // From the waiting room the player first sees the match-found panel for a moment.
        if (BattleHud.Current?.ShowMatchComplete(MatchCompleteWait) == true)
        {
            // A second notice within the delay restarts it instead of reserving twice: if one
            // arrives 2 seconds after the first, the reservation runs 3 seconds after the second.
            manager.CancelInvoke(nameof(GameStageManager.Temp_ReserveMatchSuccess));
            manager.Invoke(nameof(GameStageManager.Temp_ReserveMatchSuccess), MatchCompleteWait);
        }
        else
        {
            // Reached when there is no battle HUD or it did not show the panel; there is nothing
            // to wait for, so the reservation runs at once.
            manager.Temp_ReserveMatchSuccess();
        }
        return true;
    }

    public bool Recv_SN_MatchWaitRoomInfo(Packet_SN_MatchWaitRoomInfo packet)
    {
        ShowWait(big: false, show: false);
        var room = RoomManager.Instance;
        room.gameType = GameType.WAITMATCHINGROOM;
        room.roomID = packet.nGameRoomID;
        room.m_mapIndex = packet.nMapIndex;
        // The host name is preferred and the plain address is the fallback; if both are missing
        // the address is empty.
        string address = string.IsNullOrEmpty(packet.strHost) ? packet.strIP ?? "" : packet.strHost;
        var manager = GameStageManager.Instance;
        // The stage has to change first, because the next line hands the address to the current
        // state. If that state is not the loading stage, the address is not delivered, yet the
        // loading popup still opens.
        manager.ChangeStage(typeof(LoadingGameStage));
        (manager.CurGameState as LoadingGameStage)?.OnMatchWaitRoomSuccessMsg(address, packet.nPort);
        LobbyViews.Current?.OpenPopup(POPUP_TYPE.LOADING_GAME);
        return true;
    }

    public bool Recv_SA_PartyPlayerInfoList(Packet_SA_PartyPlayerInfoList packet)
    {
        Waits.Answered(Packet_SA_PartyPlayerInfoList.Code);
        // Carries the party's settings only. The members arrive one at a time through
        // Recv_NN_PartyPlayerInfo.
        MsgQueueManager.Instance.PushMessage(new Message.PartyPlayerInfoListMsg
        {
            result = packet.mResult,
            masterUserkey = packet.mMasterUserkey,
            mode = packet.mMode,
            mapIndex = packet.mMapIndex,
            customAiGrade = packet.nCustomAiGrade,
            blockList = CopyBlockList(packet.mBlockChampCount, packet.mBlockList),
        });
        return true;
    }

    public bool Recv_NN_PartyPlayerInfo(Packet_NN_PartyPlayerInfo packet)
    {
        // The message has exactly two special item slots. Missing ones become 0 and extra ones are
        // ignored: a single item 7 gives 7 and 0, and no array gives 0 and 0.
        var items = packet.mOptionItemIndex ?? [];
        // The skin is resolved while copying: champion 12 with skin 0 gets 12, with skin 1203
        // keeps 1203, and champion 0, an empty choice, gets 0 whatever skin was sent.
        MsgQueueManager.Instance.PushMessage(new Message.PartyPlayerInfoMsg
        {
            userKey = packet.mUserKey,
            teamID = packet.mTeamID,
            slotIndex = packet.mSlotIndex,
            champIndex = packet.mChampIndex,
            champLevel = packet.mChampLevel,
            // A champion's own index is its base skin.
            champSkinIndex = packet.mChampIndex == 0 ? 0 : packet.mChampSkinIndex == 0 ? packet.mChampIndex : packet.mChampSkinIndex,
            ready = packet.mReady,
            specialItemIndex = [items.Length > 0 ? items[0] : 0, items.Length > 1 ? items[1] : 0],
            tierNo = packet.mTierNo,
            nChampRP = packet.nChampRP,
            profileIcon = packet.profileIcon,
            nPartyNo = packet.nPartyNo,
            nickName = packet.mNickName ?? "",
        });
        return true;
    }

    public bool Recv_SA_LeaveParty(Packet_SA_LeaveParty packet)
    {
        Waits.Answered(Packet_SA_LeaveParty.Code);
        ShowWait(big: false, show: false);
        // A refused leave keeps the members and the mode, so the party on screen stays as it was.
        if (packet.nResult != 0)
        {
            ShowError(packet.nResult);
            return true;
        }
        var room = RoomManager.Instance;
        room.RemoveAllPartyMember();
        // The server names the mode to return to, and it is set after the members are gone. The
        // lobby is marked for redraw last, when both changes are in place.
        room.gameType = (GameType)packet.nBaseModeIndex;
        LobbyViews.Current?.MarkDirty();
        return true;
    }

    public bool Recv_SN_LeaveParty(Packet_SN_LeaveParty packet)
    {
        // A leaving member is passed on by user key through the queue, unlike the own leave above,
        // which changes the room directly.
        MsgQueueManager.Instance.PushMessage(new Message.LeavePartyMsg { leaveUserKey = packet.mLeaveUserKey });
        return true;
    }

    public bool Recv_SN_PartyHostChange(Packet_SN_PartyHostChange packet)
    {
        // Only the new host's key is forwarded; PartyMasterID is not changed here.
        MsgQueueManager.Instance.PushMessage(new Message.PartyHostChangeMsg { newHostUserKey = packet.mNewHostUserKey });
        return true;
    }

    public bool Recv_SA_ReadyGame(Packet_SA_ReadyGame packet)
    {
        Waits.Answered(Packet_SA_ReadyGame.Code);
        ShowWait(big: false, show: false);
        // Success needs no further step here; the progress of matchmaking arrives in separate
        // notices.
        ShowError(packet.mResult);
        return true;
    }

    public bool Recv_SN_GameResultLeave(Packet_SN_GameResultLeave packet)
    {
        ShowError(packet.nResult);
        // The result screen is left even when the notice carries an error, so the player is not
        // held there.
        BattleHud.Current?.LeaveGameResult();
        return true;
    }

    public bool Recv_SA_CancelMatch(Packet_SA_CancelMatch packet)
    {
        Waits.Answered(Packet_SA_CancelMatch.Code);
        ShowWait(big: false, show: false);
        // The result goes on with the message, so a refused cancel reaches the receiver as well
        // and must be told apart there.
        MsgQueueManager.Instance.PushMessage(new Message.CancelMatchMsg { result = packet.mResult });
        return true;
    }

    public bool Recv_SN_CancelMatch(Packet_SN_CancelMatch packet)
    {
        // Uses the same message as the answer to an own cancel, with the result fixed at 0, so
        // receivers treat this notice as a successful cancel.
        MsgQueueManager.Instance.PushMessage(new Message.CancelMatchMsg { result = 0 });
        return true;
    }

    public bool Recv_SN_FailedInvite(Packet_SN_FailedInvite packet)
    {
        // The failure code and the invited user's index travel together, so the receiver can tell
        // whose invitation failed; no popup is opened here.
        MsgQueueManager.Instance.PushMessage(new Message.ChampionshipInviteFailed { nResult = packet.mResult, nUserIdx = packet.mUserIdx });
        return true;
    }
}
