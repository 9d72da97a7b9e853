/*
 * Checks how the lobby packet handler turns server packets into room state, stage changes, popups
 * and new requests, with fake sockets in place of a server. Each test first builds a Lobby, which
 * brings the client to the lobby stage with an opened connection and a known account. Push then
 * delivers a packet and runs the frames that handle it, while Sent returns what the client wrote.
 * Results are read from shared singletons such as RoomManager and MainUserDataManager, so the
 * Lobby has to exist before a test prepares their state.
 */
using System.Net;
using Client.Tests.Transport;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.LobbyRoom;

/// <summary>Party, matchmaking and training over the fake socket layer, from the lobby stage.</summary>
public class RoomProtocolTests
{
    /// <summary>
    /// The player's own user key. The constructor puts it into accountInfo, so a packet carrying it
    /// concerns the player and other keys mean other people.
    /// </summary>
    const int Me = 77;

    sealed class Lobby : IDisposable
    {
        public readonly TransportHost Host = new();
        public readonly FakeSocket Socket;

        public Lobby()
        {
            // Numeric names resolve to themselves and other names to loopback. No real lookup
            // takes place, and a test can tell by the address which server the client chose.
            Host.Layer.ResolveHost = name => IPAddress.TryParse(name, out var address) ? address : IPAddress.Loopback;
            Host.Frames();
            T_StringID.LIST.Alloc(StringID.Error).Desc = "Error";
            T_StringID.LIST.Alloc(StringID.CODE_429).Desc = "Cannot reach the game server.";
            Host.Gsm.ChangeStage(typeof(LobbyGameStage));
            Host.Frames();
            // An invitation naming exactly this address and port counts as coming from the current
            // lobby server and is accepted without a reconnect.
            ConfigManager.Instance.mLobbyServerIp = "server.test";
            ConfigManager.Instance.mLobbyServerPort = 9000 + (int)ClientServerId.Lobby;
            Socket = Host.ConnectOpenedLobby();
            MainUserDataManager.Instance.accountInfo = new AccountInfo { userKey = Me, nickName = "Rin" };
        }

        /// <summary>
        /// Runs two frames after queuing the bytes, so the packet has been handled when the call
        /// returns and the caller can check at once.
        /// </summary>
        public void Push(PacketHeader record)
        {
            Socket.Push(Wire.Of(record));
            Host.Frames(2);
        }

        /// <summary>
        /// Takes the written bytes away as it reads them. Tests depend on this when they expect a
        /// single packet a second time: those seen earlier are no longer there.
        /// </summary>
        public List<(int Code, int Length, byte[] Packet)> Sent() => Wire.Split(Socket.TakeSent());

        /// <summary>
        /// The small wait covers requests such as ready, cancel, training start and leave; the big
        /// one shows while an invitation is being accepted.
        /// </summary>
        public static bool SmallWait => LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf;
        public static bool BigWait => LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Either address form may be empty: the domain is used when given, otherwise the numeric
    /// address. Team 2 is Red and team 1 is Blue.
    /// </summary>
    static L.Packet_SN_MatchSuccess Match(string ip, string domain, int team = 2) => new()
    {
        mCode = L.Packet_SN_MatchSuccess.Code, mRoomID = 900, mMapIndex = 4, mPlayServerID = 3,
        mPlayServerIP = ip, mPlayServerDomainIP = domain, mPort = 7300, mTeamID = team,
    };

    [Fact]
    public void Selecting_a_mode_and_readying_leads_from_the_match_success_to_the_loading_stage_and_the_play_server()
    {
        using var h = new Lobby();
        var room = RoomManager.Instance;
        Assert.True(L.Instance.Send_CQ_SelectGameMode((int)GameType.MOBA));
        Assert.Equal(L.Packet_CQ_SelectGameMode.Code, Assert.Single(h.Sent()).Code);
        // A plain write: no answer is waited for.
        Assert.False(L.Instance.IsAwaiting(L.Packet_SA_SelectGameMode.Code));
        h.Push(new L.Packet_SA_SelectGameMode { mCode = L.Packet_SA_SelectGameMode.Code, nMainGameMode = (int)GameType.MOBA });
        Assert.Equal(GameType.MOBA, room.gameType);

        Assert.True(L.Instance.Send_CQ_ReadyGame(1));
        Assert.True(Lobby.SmallWait);
        var ready = Wire.Read<L.Packet_CQ_ReadyGame>(Assert.Single(h.Sent()).Packet);
        // The caller passes only the ready flag; the mode in the packet comes from the room, where
        // the selection answer has just put it.
        Assert.Equal((1, (int)GameType.MOBA), (ready.mReady, ready.mGameMode));
        h.Push(new L.Packet_SA_ReadyGame { mCode = L.Packet_SA_ReadyGame.Code });
        h.Push(new L.Packet_SN_RegMatch { mCode = L.Packet_SN_RegMatch.Code, nWaitMaxTime = 60 });
        Assert.False(Lobby.SmallWait);
        Assert.Equal(typeof(LobbyGameStage), h.Host.Gsm.CurStateRTTI);

        // The numeric address is used when the domain form is empty.
        h.Push(Match("10.0.0.6", ""));
        Assert.Equal(typeof(LoadingGameStage), h.Host.Gsm.CurStateRTTI);
        // The newest socket is the one opened for the play server, since the lobby's own was
        // created in the constructor.
        var play = h.Host.Layer.Last;
        Assert.Equal((IPAddress.Parse("10.0.0.6"), 7300), (play.Address, play.Port));
        Assert.Equal((900, 4, (int)TeamID.Red, GameType.MOBA), (room.roomID, room.m_mapIndex, room.myTeamID, room.gameType));
        // The voice channel name joins the room number and the team name, so room 900 with team 2
        // gives "900_Red".
        Assert.Equal("900_Red", VivoxVoiceManager.Instance.m_reserveGameChannel);
        Assert.Empty(h.Host.Boxes());
    }

    [Fact]
    public void A_refused_ready_shows_its_error_and_an_unanswered_one_times_out_with_the_wait_hidden()
    {
        using var h = new Lobby();
        T_StringID.LIST.Alloc(StringID.AnswerLateParty).Desc = "Look at the party and the match search, then try again.";
        Assert.True(L.Instance.Send_CQ_ReadyGame(1));
        // This test adds no error row for 4711, and the bare number is shown. A code that has a
        // row shows its title and content in a box instead, as the refused accept further down
        // does.
        h.Push(new L.Packet_SA_ReadyGame { mCode = L.Packet_SA_ReadyGame.Code, mResult = 4711 });
        Assert.False(Lobby.SmallWait);
        Assert.Equal("4711", ErrorUIHandler.Get()!.ErrorMsg);

        Assert.True(L.Instance.Send_CQ_CancelMatch());
        Assert.True(Lobby.SmallWait);
        // 120 frames of 0.25 seconds make 30 seconds without an answer. The request is given up,
        // but the connection stays open.
        h.Host.Frames(30 * 4, 0.25);
        Assert.False(Lobby.SmallWait);
        Assert.False(h.Socket.IsClosed);
        Assert.Equal("Look at the party and the match search, then try again.", Assert.Single(h.Host.Boxes()).Text);
    }

    [Fact]
    public void A_waiting_room_backs_the_mode_up_and_the_later_match_success_restores_it()
    {
        using var h = new Lobby();
        var room = RoomManager.Instance;
        room.gameType = GameType.BRASKROYALE;
        // The current mode moves to backUpGameType while the room is in the waiting mode; without
        // that copy the later match success could not tell which mode to restore. With strHost
        // empty, strIP is dialled.
        h.Push(new L.Packet_SN_MatchWaitRoomInfo { mCode = L.Packet_SN_MatchWaitRoomInfo.Code, nGameRoomID = 31, nMapIndex = 8, strIP = "10.0.0.7", strHost = "", nPort = 7200 });
        Assert.Equal((GameType.WAITMATCHINGROOM, GameType.BRASKROYALE, 31, 8), (room.gameType, room.backUpGameType, room.roomID, room.m_mapIndex));
        Assert.Equal(typeof(LoadingGameStage), h.Host.Gsm.CurStateRTTI);
        Assert.Equal((IPAddress.Parse("10.0.0.7"), 7200), (h.Host.Layer.Last.Address, h.Host.Layer.Last.Port));

        // A cancel notice outside the lane stage changes nothing.
        h.Push(new L.Packet_SN_CancelMatch { mCode = L.Packet_SN_CancelMatch.Code });
        Assert.Equal((GameType.WAITMATCHINGROOM, typeof(LoadingGameStage)), (room.gameType, h.Host.Gsm.CurStateRTTI));

        // The domain form wins when it is given.
        h.Push(Match("10.0.0.6", "10.0.0.5", team: 1));
        Assert.Equal((GameType.BRASKROYALE, GameType.NONE, 900), (room.gameType, room.backUpGameType, room.roomID));
        Assert.Equal(IPAddress.Parse("10.0.0.5"), h.Host.Layer.Last.Address);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(17, false)]
    public void A_cancel_in_the_waiting_rooms_lane_stage_goes_back_to_the_lobby_and_a_refusal_shows_its_error(int result, bool back)
    {
        using var h = new Lobby();
        var room = RoomManager.Instance;
        // The order of the two assignments matters: MOBA must be the mode in force before the
        // waiting mode replaces it, because it is the one a successful cancel has to bring back.
        room.gameType = GameType.MOBA;
        room.gameType = GameType.WAITMATCHINGROOM;
        // The cancel is tested from the lane stage, where it leads back to the lobby; a cancel
        // notice in the loading stage has no such effect.
        h.Host.Gsm.ChangeStage(typeof(PlayGameStage_Moba));
        h.Host.Frames();
        Assert.True(L.Instance.Send_CQ_CancelMatch());
        h.Push(new L.Packet_SA_CancelMatch { mCode = L.Packet_SA_CancelMatch.Code, mResult = result });
        Assert.False(Lobby.SmallWait);
        Assert.Equal(back ? typeof(LobbyGameStage) : typeof(PlayGameStage_Moba), h.Host.Gsm.CurStateRTTI);
        Assert.Equal(back ? "" : "17", ErrorUIHandler.Get()!.ErrorMsg);
        Assert.Equal(back ? GameType.MOBA : GameType.WAITMATCHINGROOM, room.gameType);
    }

    [Fact]
    public void A_training_start_switches_to_training_which_the_match_success_keeps_and_a_refused_one_changes_nothing()
    {
        using var h = new Lobby();
        var room = RoomManager.Instance;
        room.gameType = GameType.MOBA;
        room.m_mapIndex = 1;
        Assert.True(L.Instance.Send_CQ_TrainingStart(12));
        Assert.Equal(12, Wire.Read<L.Packet_CQ_TrainingStart>(Assert.Single(h.Sent()).Packet).nSelectedChamp);
        Assert.True(Lobby.SmallWait);
        // The refusal carries map 6, yet the room must keep map 1 and its mode, so the result has
        // to be checked before anything is copied.
        h.Push(new L.Packet_SA_TrainingStart { mCode = L.Packet_SA_TrainingStart.Code, nResult = 31, nMapIndex = 6 });
        Assert.False(Lobby.SmallWait);
        Assert.Equal((GameType.MOBA, GameType.NONE, 1), (room.gameType, room.backUpGameType, room.m_mapIndex));
        Assert.Equal("31", ErrorUIHandler.Get()!.ErrorMsg);

        Assert.True(L.Instance.Send_CQ_TrainingStart(12));
        h.Push(new L.Packet_SA_TrainingStart { mCode = L.Packet_SA_TrainingStart.Code, nResult = 0, nMapIndex = 6 });
        Assert.Equal((GameType.TRAINING, GameType.MOBA, 6), (room.gameType, room.backUpGameType, room.m_mapIndex));
        // Here the backup must not be restored, unlike after a waiting room: the match is the
        // training itself, so the mode stays TRAINING.
        h.Push(Match("10.0.0.6", "", team: 1));
        Assert.Equal((GameType.TRAINING, typeof(LoadingGameStage)), (room.gameType, h.Host.Gsm.CurStateRTTI));
        Assert.Empty(h.Host.Boxes());
    }

    /// <summary>
    /// With no champion (0) the skin sent is dropped, so 55 becomes 0. With champion 7 a skin of 0
    /// becomes 7, the champion's own index, and any other skin such as 12 is kept.
    /// </summary>
    public static TheoryData<int, int, int> Skins => new()
    {
        // champion, skin sent, skin kept
        { 0, 55, 0 },
        { 7, 0, 7 },
        { 7, 12, 12 },
    };

    [Theory]
    [MemberData(nameof(Skins))]
    public void A_member_notice_fills_the_room_user_and_party_slot_and_a_champion_is_its_own_base_skin(int champ, int skin, int kept)
    {
        using var h = new Lobby();
        var room = RoomManager.Instance;
        room.PartyMasterID = Me;
        h.Push(new L.Packet_NN_PartyPlayerInfo
        {
            mCode = L.Packet_NN_PartyPlayerInfo.Code, mUserKey = Me, mTeamID = 1, mSlotIndex = 1, mChampIndex = champ, mChampLevel = 3,
            mChampSkinIndex = skin, mReady = 1, mOptionItemIndex = [4, 5], mTierNo = 2, mNickName = "Rin", profileIcon = 9, nChampRP = 40, nPartyNo = 6,
        });
        // The user list, party slot 1, the player and the Blue team must all lead to one object;
        // separate copies would drift apart with the next notice.
        var me = room.GetPartyMember(Me)!;
        Assert.Same(me, room.partyMemberList[1]);
        Assert.Same(me, room.player);
        Assert.Same(me, room.GetTeamUser(Me, TeamID.Blue));
        Assert.Equal((champ, kept, 3, true, 2, 9, 40, 6), (me.champIndex, me.champSkinIndex, me.champLevel, me.isReady, me.tierNo, me.profileIcon, me.nChampRP, me.nPartyNo));
        Assert.Equal([4, 5], me.optionItemIndex);
        // A notice about the player's own key also updates the selected champion and skin, using
        // the corrected skin rather than the one sent.
        Assert.Equal((champ, kept), ((int)MainUserDataManager.Instance.curSelectChampIndex, MainUserDataManager.Instance.curSelectSkinIndex));
        // The own slot is known, so no list is asked for.
        Assert.Empty(h.Sent());
    }

    [Fact]
    public void An_invitation_waits_with_its_numeric_address_and_is_dropped_from_a_blocked_sender()
    {
        using var h = new Lobby();
        var room = RoomManager.Instance;
        L.Packet_SN_PartyInvite Invite(int master) => new()
        {
            mCode = L.Packet_SN_PartyInvite.Code, mLobbyServerID = 2, mLobbyServerIP = "10.0.0.9", mLobbytServerDomainIP = "", mPort = 4100,
            mPartyMasterUserKey = master, mPartyNo = 5, mAuthKey = 1, nickName = "Ana",
        };
        h.Push(Invite(12));
        var invite = room.PendingInvitationInfo!;
        Assert.Equal(("10.0.0.9", 4100, 12, 5, "Ana"), (invite.serverIP, invite.port, invite.masterUserKey, invite.partyNo, invite.senderNick));
        // The block list is keyed by user key, so only the second invitation, sent by 13, is
        // dropped.
        BuddyManager.Instance.BlockBuddyList.Add(13, new BlockBuddyInfo());
        h.Push(Invite(13));
        // The blocked sender's invitation never wipes the pending one.
        Assert.Same(invite, room.PendingInvitationInfo);
    }

    [Fact]
    public void An_invitation_from_this_lobby_server_is_accepted_at_once_and_a_refused_accept_leaves_the_room()
    {
        using var h = new Lobby();
        var room = RoomManager.Instance;
        var row = T_ErrorMsgCode.LIST.Alloc(1402);
        row.title = "Party";
        row.content = "The party is gone";
        room.AddUser(new UserInfo(12, "Ana", ""));
        // Address and port equal the configured lobby server, so the accept goes out on the open
        // connection straight away.
        var invite = new Message.XvxInviteMsg { serverIP = "server.test", port = 9000 + (int)ClientServerId.Lobby, partyMasterID = 12, partyNo = 5 }.ToInvitation(0);
        Assert.True(L.Instance.AcceptInvitation(invite));
        Assert.True(Lobby.BigWait);
        Assert.Equal(5, Wire.Read<L.Packet_CQ_PartyAccept>(Assert.Single(h.Sent()).Packet).mPartyNo);

        h.Push(new L.Packet_SA_PartyAccept { mCode = L.Packet_SA_PartyAccept.Code, mResult = 1402, mBlockChampCount = 0, mBlockList = [] });
        Assert.False(Lobby.BigWait);
        Assert.Equal([("Party", "The party is gone")], h.Host.Boxes());
        Assert.Empty(room.GetAllUsers());
        Assert.Equal(typeof(LobbyGameStage), h.Host.Gsm.CurStateRTTI);

        // The handler applies this answer although no new request was sent. It takes over the
        // master, the map and the mode, where 3 is MOBA.
        h.Push(new L.Packet_SA_PartyAccept { mCode = L.Packet_SA_PartyAccept.Code, mMasterUserkey = 12, mMode = 3, mMapIndex = 2, mBlockChampCount = 2, mBlockList = [8, 9] });
        Assert.Equal((12, GameType.MOBA, 2), (room.PartyMasterID, room.gameType, room.m_mapIndex));
        Assert.True(MainUserDataManager.Instance.partyPlayerInfoListRecevied);
    }

    /// <summary>
    /// The move runs in a fixed order: the old socket closes, a new one connects, the server
    /// announces it is open, the client signs in, and only then does the held accept go out. Until
    /// then the party number waits in heldPartyAcceptNo, where 0 means that none is held.
    /// </summary>
    [Fact]
    public void An_invitation_from_another_lobby_server_moves_there_and_sends_its_accept_after_the_swap_sign_in()
    {
        using var h = new Lobby();
        var invite = new Message.XvxInviteMsg { serverIP = "10.0.0.20", port = 4200, partyMasterID = 12, partyNo = 8 }.ToInvitation(0);
        var old = h.Socket;
        Assert.True(L.Instance.AcceptInvitation(invite));
        Assert.True(old.IsClosed);
        var moved = h.Host.Layer.Last;
        Assert.Equal((IPAddress.Parse("10.0.0.20"), 4200), (moved.Address, moved.Port));
        // A connect on the fake socket is still pending until it is marked writable; the next
        // frame then completes it.
        moved.Writable = true;
        h.Host.Frames();
        moved.Push(Wire.Concat(
            Wire.Of(new GatePacketHandler.Packet_KeyASI { mCode = GatePacketHandler.Packet_KeyASI.Code, mAckTime = 1, mSynTime = 1_000_000 }),
            Wire.Of(new GatePacketHandler.Packet_SN_ClientOpen { mCode = GatePacketHandler.Packet_SN_ClientOpen.Code })));
        h.Host.Frames(2);
        Assert.Equal(L.Packet_CQ_Login.Code, Wire.Split(moved.TakeSent()).Last().Code);

        moved.Push(Wire.Of(new L.Packet_SA_Login { mCode = L.Packet_SA_Login.Code, mUserKey = Me, mOptionItemIndex = new int[2] }));
        h.Host.Frames(2);
        Assert.False(L.Instance.IsSwapState);
        // The sign-in packet was already taken above, so the accept must be the only packet
        // written after the answer.
        Assert.Equal(8, Wire.Read<L.Packet_CQ_PartyAccept>(Assert.Single(Wire.Split(moved.TakeSent())).Packet).mPartyNo);
        Assert.Equal(0, L.Instance.heldPartyAcceptNo);
    }

    [Fact]
    public void An_invitation_whose_lobby_server_cannot_be_reached_tells_the_player_and_leads_back_to_sign_in()
    {
        using var h = new Lobby();
        var invite = new Message.XvxInviteMsg { serverIP = "nowhere.test", port = 4200, partyNo = 8 }.ToInvitation(0);
        // Replaced only after the Lobby has made its own connection. A null address makes the
        // connect fail inside AcceptInvitation, so the checks below need no frames.
        h.Host.Layer.ResolveHost = _ => null;

        Assert.False(L.Instance.AcceptInvitation(invite));

        Assert.False(Lobby.BigWait);
        Assert.False(L.Instance.IsSwapState);
        Assert.Equal(0, L.Instance.heldPartyAcceptNo);
        var errors = ErrorUIHandler.Get()!;
        Assert.Equal((AppPopups.Text(StringID.CODE_467), ErrorPopupState.GoToLoginScene), (errors.ErrorMsg, errors.errorPopupState));
    }

    [Fact]
    public void A_refused_swap_sign_in_drops_the_held_accept_and_hides_the_wait()
    {
        using var h = new Lobby();
        var invite = new Message.XvxInviteMsg { serverIP = "10.0.0.20", port = 4200, partyNo = 8 }.ToInvitation(0);
        Assert.True(L.Instance.AcceptInvitation(invite));
        Assert.True(Lobby.BigWait);
        var moved = h.Host.Layer.Last;
        moved.Writable = true;
        h.Host.Frames();
        moved.Push(Wire.Concat(
            Wire.Of(new GatePacketHandler.Packet_KeyASI { mCode = GatePacketHandler.Packet_KeyASI.Code, mAckTime = 1, mSynTime = 1_000_000 }),
            Wire.Of(new GatePacketHandler.Packet_SN_ClientOpen { mCode = GatePacketHandler.Packet_SN_ClientOpen.Code })));
        h.Host.Frames(2);
        // Empties the record of the sign-in, leaving only what the client writes after the refusal
        // for the last check.
        moved.TakeSent();
        moved.Push(Wire.Of(new L.Packet_SA_Login { mCode = L.Packet_SA_Login.Code, mResult = 10041, mOptionItemIndex = new int[2] }));
        h.Host.Frames(2);
        Assert.False(Lobby.BigWait);
        Assert.Equal(0, L.Instance.heldPartyAcceptNo);
        Assert.DoesNotContain(Wire.Split(moved.TakeSent()), p => p.Code == L.Packet_CQ_PartyAccept.Code);
    }

    [Fact]
    public void Leaving_empties_the_party_and_restores_the_base_mode_and_another_member_leaving_removes_only_that_member()
    {
        using var h = new Lobby();
        var room = RoomManager.Instance;
        room.gameType = GameType.BRASKROYALE_DUO;
        // Each member is placed both in the user list and in a party slot, as a member notice
        // would do.
        foreach (var (key, slot) in new[] { (Me, 0), (12, 1), (13, 2) })
        {
            var user = new UserInfo(key, "", "") { teamSlotNo = slot };
            room.AddUser(user);
            room.partyMemberList[slot] = user;
        }
        h.Push(new L.Packet_SN_PartyHostChange { mCode = L.Packet_SN_PartyHostChange.Code, mNewHostUserKey = 13 });
        Assert.Equal(13, room.PartyMasterID);
        h.Push(new L.Packet_SN_LeaveParty { mCode = L.Packet_SN_LeaveParty.Code, mLeaveUserKey = 12 });
        // The slot of the member who left becomes empty and shows here as 0; 13 stays in slot 2
        // and does not move up.
        Assert.Equal([Me, 0, 13], room.partyMemberList.Select(u => u?.userKey ?? 0));
        Assert.True(MainUserDataManager.Instance.leavePartyReceived);

        Assert.True(L.Instance.Send_CQ_LeaveParty());
        // Sending the own leave clears the flag that the other member's notice had raised, so an
        // old notice cannot pass for the new answer.
        Assert.False(MainUserDataManager.Instance.leavePartyReceived);
        h.Push(new L.Packet_SA_LeaveParty { mCode = L.Packet_SA_LeaveParty.Code, nResult = 0, nBaseModeIndex = (int)GameType.MOBA });
        Assert.False(Lobby.SmallWait);
        Assert.All(room.partyMemberList, Assert.Null);
        Assert.Equal(GameType.MOBA, room.gameType);
    }

    [Fact]
    public void A_new_sign_in_forgets_the_previous_accounts_room_party_and_invitation()
    {
        using var h = new Lobby();
        var room = RoomManager.Instance;
        // Fills each piece of state that the sign-in has to clear, since an empty start would let
        // the check pass without any clearing.
        var user = new UserInfo(Me, "", "");
        room.AddUser(user);
        room.partyMemberList[0] = user;
        room.player = user;
        room.PartyMasterID = Me;
        room.PendingInvitationInfo = new Message.XvxInviteMsg { partyMasterID = 12 }.ToInvitation((float)Engine.EngineLoop.Current.Time.Time);
        // Calls the login handler directly with key 88, a different account from 77, so no packet
        // or frame is involved.
        LobbyMsgHandler.Rev.OnLogin(new Message.LoginMsg { mResult = 0, mUserKey = 88, strUserNick = "Kai", mCountry = "KR", mOptionItemIndex = new int[2] });
        Assert.Empty(room.GetAllUsers());
        Assert.Equal((0, (UserInfo?)null, (InviteToRoomMsg?)null, 0), (room.AvailablePartyCount(), room.player, room.PendingInvitationInfo, room.PartyMasterID));
    }
}
