using Engine;

/// <summary>Routes the lobby's queued messages to their handlers and moves the sign-in on.</summary>
// Stand-in: the sign-in road and the lobby loss; the families' messages come with their handlers.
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
            PopupSteps.SetReconnectError(loading);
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
                        user.LoginID, "", "", System.Globalization.RegionInfo.CurrentRegion.TwoLetterISORegionName,
                        System.Globalization.CultureInfo.CurrentUICulture.TwoLetterISOLanguageName, ""))
                    CloseLobbyAndFailReconnect(loading);
            }
        }

        public static void OnPlatformLogin(Message.PlatformLoginMsg message)
        {
            if (message.mResult != 0)
            {
                if (LoginStage is { } failed) failed.OnLoginFail(message.mResult);
                else if (Stage is LoadingGameStage loading) PopupSteps.SetReconnectError(loading);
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
                user.accountInfo = new AccountInfo
                {
                    userKey = message.mUserKey,
                    nickName = message.strUserNick,
                    isGuest = false,
                    lobbyServerId = message.mLobbyServerID,
                };
                user.optionItemIndex = message.mOptionItemIndex;
                user.guildIndex = message.mGuildIndex;
                user.country = message.mCountry;
                if (message.nMainChampIdx != 0) user.nMainChampIdx = message.nMainChampIdx;
                user.tutorialStatus = message.nTutorialStatus;
                RoomManager.Instance.gameType = (GameType)message.nMainGameMode;
                LobbyPacketHandler.Instance.isReconnect = message.mReconnectFlag == 1;
                // Stand-in: the analytics data and the voice-chat sign-in come with those services.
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
                    case 0: PopupSteps.StartReconnectBaseInfoSearch(loading); break;
                    case 10310: PopupSteps.SetAlreadyLogined(loading); break;
                    default: PopupSteps.SetReconnectError(loading); break;
                }
            }
            GameStageManager.Instance.ReInitialize();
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
            if (Stage is LoadingGameStage loading && PopupSteps.IsReconnecting(loading))
            {
                PopupSteps.SetReconnectError(loading);
                return;
            }
            if (!BattleManager.Instance.battleStart)
                ErrorUIHandler.Get()?.ShowLobbyServerDisconnected(reason);
        }
    }
}
