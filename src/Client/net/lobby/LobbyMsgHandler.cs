using Engine;

namespace Client.Net;

/// <summary>Routes the lobby's queued messages to their handlers and moves the sign-in on.</summary>
public static partial class LobbyMsgHandler
{
    public static partial class Rev
    {
        public static bool OnMessage(Message.IMessage? message)
        {
            switch (message)
            {
                // Every routed class is sealed, so a class test is exact.
                case Message.LoginMsg m: OnLogin(m); return true;
                case Message.LobbyServerDisConnectMsg m: OnLobbyServerDisConnect(m); return true;
                case Message.PlatformLoginMsg m: OnPlatformLogin(m); return true;
                case Message.CreateNickName m: OnCreateNickName(m); return true;
                case Message.LobbyOpenMsg: OnLobbyOpen(); return true;
                case Message.UserPlatformListMsg m: OnPlatformListMsg(m); return true;
                case Message.PlatformChangeGuestMsg m: OnPlatformChangeGuestMsg(m); return true;
                case Message.OptionChangeMsg m: OnOptionChangeMsg(m); return true;
                case Message.ReconnectInfoMsg m: OnReconnectInfoMsg(m); return true;
                case Message.MatchReJoinMsg m: return OnMatchReJoinMsg(m);
                case Message.ProfileIconGetMsg m: OnProfileIconGetMsg(m); return true;
                case Message.IMessage m when OnChampionMessage(m): return true;
                case Message.FreeBoxRequestShopItemMsg m: OnFreeBoxRequestShopItemMsg(m); return true;
                case Message.IMessage m when OnBuddyMessage(m): return true;
                case Message.IMessage m when OnGuildMessage(m): return true;
                // Party, matchmaking and training.
                case Message.CancelMatchMsg m: return OnXvx_MatchCancelMsg(m);
                case Message.TrainingStartMsg m: return OnTrainingStartMsg(m);
                case Message.ChampionshipInviteFailed m: return OnChampionshipInviteFailedMsg(m);
                case Message.XvxCreateMsg m: return OnXvxCreatePartyMsg(m);
                case Message.XvxInviteMsg m: return OnXvx_PartyInviteMsg(m);
                case Message.AcceptMsg m: return OnAcceptMsg(m);
                case Message.PartyPlayerInfoListMsg m: return OnPartyInfoListMsg(m);
                case Message.PartyPlayerInfoMsg m: return OnPartyPlayerInfo(m);
                case Message.LeavePartyMsg m: return OnLeaveParty(m);
                case Message.PartyHostChangeMsg m: return OnPartyHostChangeMsg(m);
                default: return false;
            }
        }

        static IGameStage? Stage => GameStageManager.Instance.CurGameState;

        static ZerazeLoginGameStage? LoginStage => Stage as ZerazeLoginGameStage;

        static void CloseLobbyAndFailReconnect(LoadingGameStage loading)
        {
            SocketManager.Get().DisConnect((int)ClientServerId.Lobby, MESSAGE.BY_USER);
            loading.SetReconnectError();
        }

        public static void OnLobbyOpen()
        {
            if (LoginStage is { } login)
            {
                Engine.Log.Info("[SignIn] lobby opened; signing in");
                login.OpenSuccess();
            }
            else if (Stage is LoadingGameStage loading)
            {
                var user = MainUserDataManager.Instance;
                if (!LobbyPacketHandler.Instance.Send_CQ_LoginPlatform(GameInfo.osType, GameInfo.platfromType, 0, "", "",
                        user.LoginID, "", "", StringUtil.GetSystemCountry(), OptionManager.Instance.GetGMToolLanguage(), ""))
                    CloseLobbyAndFailReconnect(loading);
            }
        }

        public static void OnPlatformLogin(Message.PlatformLoginMsg message)
        {
            if (message.mResult != 0)
            {
                if (LoginStage is { } failed)
                {
                    failed.OnLoginFail(message.mResult);
                    // A refused platform sign-in also ends the game-service session, except for "already signed in",
                    // whose reconnect sends the platform sign-in again and needs the service's player id for it.
                    if (message.mResult != (int)LoginStatus.eStatus_AlreadyLogined) SocialServiceManager.Instance.LogOut();
                }
                else if (Stage is LoadingGameStage loading) loading.SetReconnectError();
                return;
            }
            if (LoginStage is { } login)
            {
                if (message.mIsExistNick != 0)
                {
                    login.loginState = LoginUIState.LoginClick;
                    login.OpenSuccess();
                }
                else if (LoginStateUICom.Current is { } screen)
                {
                    Engine.Log.Info("[SignIn] the account has no nickname yet; nickname creation opens");
                    screen.InitCreateNickName(true);
                }
            }
            else if (Stage is LoadingGameStage loading)
            {
                if (!LobbyPacketHandler.Instance.Send_CQ_Login("", MainUserDataManager.Instance.userIdx))
                    CloseLobbyAndFailReconnect(loading);
            }
        }

        public static void OnLogin(Message.LoginMsg message)
        {
            var user = MainUserDataManager.Instance;
            if (message.mResult == 0)
            {
                user.accountInfo = new AccountInfo(message.mUserKey, user.accountInfo.nickName, false, message.mLobbyServerID);
                user.accountInfo.nickName = message.strUserNick;
                user.optionItemIndex = message.mOptionItemIndex;
                user.guildIndex = message.mGuildIndex;
                user.country = message.mCountry;
                if (message.nMainChampIdx != 0) user.nMainChampIdx = message.nMainChampIdx;
                user.tutorialStatus = message.nTutorialStatus;
                user.SetWallet(message.nCash, message.nCoin);
                (user.nKey, user.nMKey, user.nPU, user.nSP) = (message.nKey, message.nMKey, message.nPU, message.nSP);
                user.nKeyBoosterCount = message.nKeyBoosterCount;
                // The level is bounded by the level table, as every received level is: the level-up display counts from it.
                int lastLevel = MainUserDataManager.LastAccountLevel;
                (user.nAccountLevel, user.nAccountExp, user.nAccountRankNo, user.nAccountRankOrder) =
                    (ReceivedValue.Clamp("[SignIn] the account level", message.nAccountLevel, 0, lastLevel > 0 ? lastLevel : int.MaxValue),
                     message.nAccountExp, message.nAccountRankNo, message.nAccountRankOrder);
                user.isLevelUp = false;
                RoomManager.Instance.gameType = (GameType)message.nMainGameMode;
                LobbyPacketHandler.Instance.isReconnect = message.mReconnectFlag == 1;
                FireBaseLogManager.Get()?.InitializeData();
                VivoxVoiceManager.Instance.Login();
                Engine.Log.Info($"[SignIn] signed in (user key {message.mUserKey})");
            }

            if (LoginStage is { } login && GameStageManager.Instance.curUI.IsAlive())
            {
                bool onLoginScreen = LoginStateUICom.Current is not null;
                if (message.mResult != 0)
                {
                    if (onLoginScreen) login.OnLoginFail(message.mResult);
                    else ErrorUIHandler.Get()?.ErrorMessagePopup(message.mResult);
                }
                else if (onLoginScreen) login.OnLogin(user.accountInfo);
            }
            else if (Stage is LoadingGameStage loading)
            {
                switch (message.mResult)
                {
                    case 0:
                        loading.StartReconnectBaseInfoSearch();
                        AskForTheRunningGame(loading);
                        break;
                    case 10310: loading.SetAlreadyLogined(); break;
                    default:
                        Engine.Log.Warning($"[Lobby] the reconnect sign-in was refused: result {message.mResult}");
                        loading.SetReconnectError();
                        break;
                }
            }
            GameStageManager.Instance.ReInitialize();
        }

        // Signed in again while reconnecting: the lobby names the game still running, if any. Without
        // one (it ended while the link was down) the player is told and taken to the lobby.
        static void AskForTheRunningGame(LoadingGameStage loading)
        {
            if (!LobbyPacketHandler.Instance.isReconnect)
            {
                Engine.Log.Info("[Lobby] signed in again; no game left to rejoin");
                loading.SetReconnectGotoMainLobby();
                return;
            }
            if (!LobbyPacketHandler.Instance.Send_CQ_ReconnectInfo()) CloseLobbyAndFailReconnect(loading);
        }

        public static void OnCreateNickName(Message.CreateNickName message)
        {
            if (message.result != 0)
            {
                ErrorUIHandler.Get()?.ErrorMessagePopup(message.result);
                return;
            }
            if (LoginStage is { } login)
            {
                Engine.Log.Info("[SignIn] nickname created");
                LoginStateUICom.Current?.InitCreateNickName(false);
                login.loginState = LoginUIState.LoginClick;
                login.OpenSuccess();
            }
        }

        public static void OnLobbyServerDisConnect(Message.LobbyServerDisConnectMsg message)
        {
            var popups = LoadingPopupHandler.Get();
            popups?.ShowLoadingPopup_Big(false);
            popups?.ShowLoadingPopup_Small(false);
            var reason = message.eDisconnectReason;
            if (reason is MESSAGE.BY_USER or MESSAGE.LOGOUT) return;
            if (Stage is LoadingGameStage loading && loading.LoadingForReconnect)
            {
                loading.SetReconnectError();
                return;
            }
            if (!BattleManager.Instance.battleStart)
            {
                ErrorUIHandler.Get()?.ShowLobbyServerDisconnected(reason);
                return;
            }
            // The battle goes on without the lobby; the player is told when it ends (TellLobbyLostAfterBattle).
            LobbyLostInBattle = reason;
            Engine.Log.Warning($"[Lobby] connection lost during the battle ({reason}): the player is told when the battle ends");
        }

        /// <summary>Why the lobby connection ended while a battle ran; None when it did not.</summary>
        public static MESSAGE LobbyLostInBattle { get; private set; }

        static Rev() => Engine.HostStatics.Register(static () => LobbyLostInBattle = MESSAGE.None);

        /// <summary>
        /// At the end of a battle: when the lobby was lost during it, the player is told now, and the box's answer
        /// goes on as for any lost lobby (back to the login screen, which signs in again).
        /// </summary>
        public static void TellLobbyLostAfterBattle()
        {
            if (LobbyLostInBattle == MESSAGE.None) return;
            LobbyLostInBattle = MESSAGE.None;
            // A lobby opened again since then (a reconnect) has nothing left to tell.
            if (SocketManager.Instance.GetConnectionState((int)ClientServerId.Lobby) == SocketManager.SocketInfo.State.Connected) return;
            // Told as the battle stages tell a lobby gone at their end, whatever the socket's reason was.
            ErrorUIHandler.Get()?.ShowLobbyDisconnect();
        }

        /// <summary>The loss was told by another box: nothing is left to tell after the battle.</summary>
        public static void ForgetLobbyLost() => LobbyLostInBattle = MESSAGE.None;

        // ---- account family ----

        public static bool OnPlatformListMsg(Message.UserPlatformListMsg message)
        {
            MainUserDataManager.Instance.linkedPlatform.AddRange(message.platformArr);
            return true;
        }

        public static bool OnPlatformChangeGuestMsg(Message.PlatformChangeGuestMsg message)
        {
            if (message.result is 0 or 22242)
            {
                LobbyViews.Current?.AccountLinkAnswered(linkedElsewhere: message.result != 0);
                return true;
            }
            ErrorUIHandler.Get()?.ShowErrorMsg(AppPopups.Text(StringID.Information),
                string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} : ", message.result));
            SocialServiceManager.Instance.LogOut();
            return true;
        }

        public static bool OnOptionChangeMsg(Message.OptionChangeMsg message)
        {
            if (message.result != 0) ErrorUIHandler.Get()?.ErrorMessagePopup(message.result);
            return true;
        }

        /// <summary>The icon look-up answers the account's own icon when it asked for its own.</summary>
        public static bool OnProfileIconGetMsg(Message.ProfileIconGetMsg message)
        {
            var user = MainUserDataManager.Instance;
            if (message.result == 0 && user.thisIconIsMine) user.iconIdx = message.iconIdx;
            else if (message.result == 0) BuddyManager.Instance.BuddyRecordInfo.iconIdx = message.iconIdx;
            return true;
        }

        /// <summary>
        /// The play server's answer to a rejoin: 0 asks for the running battle's units; a refusal leaves the room,
        /// closes the play link and goes back to the lobby with the reason, so no link is left open.
        /// </summary>
        public static bool OnMatchReJoinMsg(Message.MatchReJoinMsg message)
        {
            LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
            var sockets = SocketManager.Get();
            if (message.result == 0)
            {
                if (!PlayPacketHandler.Instance.Send_CN_EntityList()) sockets.DisConnect((int)ClientServerId.Play, MESSAGE.BY_NETWORK);
                return true;
            }
            Engine.Log.Warning($"[Play] the rejoin was refused: result {message.result}");
            VivoxVoiceManager.Instance.DisconnectGameChannels();
            RoomManager.Instance.LeaveRoom();
            sockets.DisConnect((int)ClientServerId.Play, MESSAGE.BY_USER);
            LobbyPacketHandler.Instance.isReconnect = false;
            if (Stage is LoadingGameStage loading)
            {
                // The loading stage's own reconnect loop tells the player and leaves; a rejoin begun from the
                // lobby's box has no loop to leave it, so it goes back here.
                if (loading.LoadingForReconnect)
                {
                    loading.SetReconnectGotoMainLobby();
                    return true;
                }
                GameStageManager.Instance.ChangeStage(GameStageManager.LobbyStage);
            }
            if (T_ErrorMsgCode.LIST.GetAt1(message.result) is { } row) ErrorUIHandler.Get()?.ShowErrorMsg(row.title, row.content);
            else ErrorUIHandler.Get()?.ErrorMessagePopup(message.result, ErrorPopupState.None, null, nameof(ErrorUIHandler.ErrorEvent));
            return true;
        }

        public static bool OnReconnectInfoMsg(Message.ReconnectInfoMsg message)
        {
            var lobbyLink = LobbyPacketHandler.Instance;
            if (message.result != 0) Engine.Log.Warning($"[Lobby] the rejoin was refused: result {message.result}");
            if (LobbyViews.Current is { OnLobbyStage: true } views)
            {
                switch (message.result)
                {
                    case 100093:
                        lobbyLink.isReconnect = true;
                        ErrorUIHandler.Get()?.MessagePopup(StringID.ReconnectFailTitle, StringID.ReconnectFailReasonGameOver);
                        break;
                    case 100279:
                        // The play server is not ready yet: the box shows its waiting form and asks again.
                        lobbyLink.isReconnect = true;
                        if (views.RetryReconnectInfo(1.0f) is { } retry) GameStageManager.Instance.StartRoutine(retry);
                        return true;
                    case 0:
                        if (OpenPlayForRejoin(message)) GameStageManager.Instance.ChangeStage(typeof(LoadingGameStage));
                        else ErrorUIHandler.Get()?.MessagePopup(StringID.Error, StringID.CODE_429);
                        break;
                    default:
                        lobbyLink.isReconnect = false;
                        ErrorUIHandler.Get()?.ErrorMessagePopup(message.result,
                            message.result == 100216 ? ErrorPopupState.None : ErrorPopupState.GoToLoginScene);
                        break;
                }
                views.HideReconnectUI();
            }
            else if (Stage is LoadingGameStage loading)
            {
                if (message.result != 0)
                {
                    lobbyLink.isReconnect = false;
                    loading.SetReconnectError();
                }
                else if (!OpenPlayForRejoin(message))
                {
                    SocketManager.Get().DisConnect((int)ClientServerId.Play, MESSAGE.BY_USER);
                    loading.SetReconnectError();
                }
            }
            return true;
        }

        // The room the lobby names becomes the room state (the rejoin request carries its id), then the
        // play link opens to the server that runs it.
        static bool OpenPlayForRejoin(Message.ReconnectInfoMsg message)
        {
            var room = RoomManager.Instance;
            room.gameType = (GameType)message.gameType;
            room.m_mapIndex = message.mapIndex;
            room.m_roomID = message.roomID;
            room.m_myTeamID = message.TeamID;
            if (message.gameType == (int)GameType.MOBA)
                VivoxVoiceManager.Instance.m_reserveGameChannel = string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "{0}_{1}", message.roomID, (TeamID)message.TeamID);
            Engine.Log.Info($"[Lobby] rejoining room {message.roomID} at {message.serverIPAdress}:{message.port}");
            return SocketManager.Get().AddConnection(message.serverIPAdress, message.port, 10000, (int)ClientServerId.Play, "Play", PlayPacketHandler.Instance);
        }
    }
}
