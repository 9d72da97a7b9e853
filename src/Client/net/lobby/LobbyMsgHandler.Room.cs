/*
 * Applies the lobby's party and match messages to shared state, mainly RoomManager and
 * MainUserDataManager, and tells the player about failures. OnMessage picks the handler by message
 * class and passes its bool on, so a refusal or an ignored message still returns true here. An
 * accepted join stores the party master's key, and the player records that follow are compared
 * with it, so the key has to be in place first.
 */
using Engine;

namespace Client.Net;

// The party, matchmaking and training messages of the lobby link.
public static partial class LobbyMsgHandler
{
    public static partial class Rev
    {
        static bool HasScreen => GameStageManager.Instance.curUI.IsAlive();

        public static bool OnXvx_MatchCancelMsg(Message.CancelMatchMsg msg)
        {
            Engine.Log.Info($"[Lobby] the match was cancelled: result {msg.result}");
            // A non-zero result shows the error and leaves the stage as it is.
            if (msg.result != 0)
            {
                ErrorUIHandler.Get()?.ErrorMessagePopup(msg.result);
                return true;
            }
            // Only a player still on the MOBA stage in the waiting room is sent back to the lobby;
            // elsewhere a successful cancel is just logged.
            if (Stage is PlayGameStage_Moba lane && RoomManager.Instance.gameType == GameType.WAITMATCHINGROOM)
                lane.GoMainLobby();
            return true;
        }

        /// <summary>
        /// Nothing is done with it; true keeps it from looking like an unrouted message, for which
        /// OnMessage returns false.
        /// </summary>
        public static bool OnTrainingStartMsg(Message.TrainingStartMsg msg) => true;

        /// <summary>The sheet's title and content, led by the buddy's or guild member's nickname; nothing for a code the sheet lacks.</summary>
        public static bool OnChampionshipInviteFailedMsg(Message.ChampionshipInviteFailed msg)
        {
            // Without a live screen or a row for the code the message is dropped, yet counts as
            // handled.
            if (!HasScreen || T_ErrorMsgCode.LIST.GetAt1(msg.nResult) is not { } row) return true;
            // The buddy list is asked first, the guild only for a key it lacks; in neither, nick
            // stays null and the content stands alone.
            string? nick = BuddyManager.Instance.BuddyList.TryGetValue(msg.nUserIdx, out var buddy) ? buddy.nickName
                : GuildManager.Instance.guildMemberList.TryGetValue(msg.nUserIdx, out var member) ? member.nickName : null;
            ErrorUIHandler.Get()?.ShowErrorMsg(row.title, nick is null ? row.content : $"{nick}\n{row.content}");
            return true;
        }

        public static bool OnXvxCreatePartyMsg(Message.XvxCreateMsg msg)
        {
            MainUserDataManager.Instance.partyCreateReceived = true;
            return true;
        }

        /// <summary>The invitation waits in the room manager; only the lobby screen shows it at once.</summary>
        public static bool OnXvx_PartyInviteMsg(Message.XvxInviteMsg msg)
        {
            var room = RoomManager.Instance;
            // Overwrites an invitation still waiting, and passes the engine's current time along
            // with the new one.
            room.PendingInvitationInfo = msg.ToInvitation((float)EngineLoop.Current.Time.Time);
            if (room.PendingInvitationInfo is { } invite)
                Engine.Log.Info($"[Room] invitation kept: {invite}");
            LobbyViews.Current?.InvitationKept();
            return true;
        }

        public static bool OnAcceptMsg(Message.AcceptMsg msg)
        {
            LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
            var room = RoomManager.Instance;
            if (msg.result != 0)
            {
                // A code without a row shows no box, but the room is still left and the lobby
                // stage entered.
                if (T_ErrorMsgCode.LIST.GetAt1(msg.result) is { } row) ErrorUIHandler.Get()?.ShowErrorMsg(row.title, row.content);
                room.LeaveRoom();
                GameStageManager.Instance.ChangeStage(GameStageManager.LobbyStage);
                return true;
            }
            room.PartyMasterID = msg.masterUserkey;
            return true;
        }

        /// <summary>
        /// With no lobby views present the list is dropped and reported as handled.
        /// </summary>
        public static bool OnPartyInfoListMsg(Message.PartyPlayerInfoListMsg msg) =>
            LobbyViews.Current?.PartyInfoList(msg) ?? true;

        public static bool OnPartyPlayerInfo(Message.PartyPlayerInfoMsg msg)
        {
            var room = RoomManager.Instance;
            var user = room.GetRoomUser(msg.userKey);
            // A record is created only for an unknown key; the assignments below run either way,
            // so a repeated message refreshes the same user.
            if (user is null)
            {
                user = new UserInfo(msg.userKey, msg.nickName, "") { team = TeamID.Blue, teamSlotNo = msg.slotIndex };
                room.AddUser(user);
            }
            user.LeaderChamp = ChampInfo.GetChampInfo(msg.champSkinIndex, msg.champLevel);
            user.teamSlotNo = msg.slotIndex;
            // Worked out from the master key held at this moment.
            user.host = msg.userKey == room.PartyMasterID;
            user.isReady = msg.ready != 0;
            // Gives exactly two slots whatever the length received: [7] becomes [7, 0], an empty
            // array [0, 0], and a third item is ignored.
            user.optionItemIndex = [msg.specialItemIndex.Length > 0 ? msg.specialItemIndex[0] : 0, msg.specialItemIndex.Length > 1 ? msg.specialItemIndex[1] : 0];
            user.tierNo = msg.tierNo;
            user.aiBot = false;
            user.profileIcon = msg.profileIcon;
            user.nChampRP = msg.nChampRP;
            user.champLevel = msg.champLevel;
            user.champIndex = msg.champIndex;
            user.champSkinIndex = msg.champSkinIndex;
            user.nPartyNo = msg.nPartyNo;
            // The player's own record also drives the local champion and skin selection.
            if (room.ItsMe(msg.userKey))
            {
                room.player = user;
                var me = MainUserDataManager.Instance;
                me.curSelectChampIndex = (CHAMP_TYPE)msg.champIndex;
                me.curSelectSkinIndex = msg.champSkinIndex;
                // Index 0 leaves the main champion as it was.
                if (msg.champIndex != 0) me.nMainChampIdx = msg.champIndex;
                // The own leader is the collection's record, so its skin choice is the one the lobby shows.
                if (ChampManager.Instance.GetOwnChampInfo((CHAMP_TYPE)msg.champIndex) is { } own && user.LeaderChamp.champIndex == own.champIndex)
                {
                    user.PartyInfo.SetChamp(user.PartyInfo.LeaderSlotIndex, own);
                    own.curUsingSkinIndex = msg.champSkinIndex;
                }
            }
            room.AddPartyMember(user);
            return true;
        }

        public static bool OnLeaveParty(Message.LeavePartyMsg msg)
        {
            // Room chat is cleared only when the leaver is this player; another member's leaving
            // keeps it.
            if (msg.leaveUserKey == MainUserDataManager.Instance.userIdx) ChatManager.Instance.ClearRoomChat();
            MainUserDataManager.Instance.leavePartyReceived = true;
            return GameStageManager.Instance.OnLeaveUserMsg(msg);
        }

        public static bool OnPartyHostChangeMsg(Message.PartyHostChangeMsg msg)
        {
            // Later player records take their host flag from this key.
            RoomManager.Instance.PartyMasterID = msg.newHostUserKey;
            return true;
        }
    }
}
