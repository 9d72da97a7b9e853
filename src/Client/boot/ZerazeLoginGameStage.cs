using System.Collections;
using Engine;

namespace Client.Boot;

/// <summary>
/// The login stage: current from the end of the patch until the account is signed in. It owns the
/// sign-in road: the platform's sign-in, the gate, the lobby's opening, the platform and id sign-ins,
/// nickname creation, and the way on to the tutorial or the lobby; failed answers are handled by
/// result code and an account the lobby reports as signed in elsewhere is reconnected after a wait.
/// </summary>
public class ZerazeLoginGameStage : BaseGameStage
{
    internal static void RegisterStage() => GameStageManager.RegisterStage(static () => new ZerazeLoginGameStage());

    public const int ConnectTimeoutMs = 10000;
    public const float ReconnectWaitSeconds = 3f;

    public LoginUIState loginState = LoginUIState.None;
    public ConnectState connectState = ConnectState.DisConnected;
    public bool login;
    public string loginID = "";
    public string nickName = "";

    /// <summary>The login panel, or none when the login scene has no driver.</summary>
    public LoginStateUICom? uiHandler => ZerazeLoginProc.GetLoginUIHandler()?.m_loginUI;

    private static GameStageManager Manager => GameStageManager.Instance;

    public override bool OnEnter()
    {
        if (!base.OnEnter()) return false;
        TableLoadManager.Instance.TableLoad(false);
        var progress = new ProgressOperation();
        Manager.async = progress;
        Manager.StartRoutine(LoadAsync(progress));
        return true;
    }

    public override IEnumerator LoadAsync(ProgressOperation progress)
    {
        var scenes = EngineLoop.Current.Scenes;
        // Stand-in(SceneManager.BackgroundLoadingPriority): the scene loader has no priority to raise to high here.
        // A host without the login scene (tests of the stage machine) keeps the scene it has.
        if (scenes.ActiveScene.Name != GlobalVariables.ZerazeLoginScene && scenes.IsRegistered(GlobalVariables.ZerazeLoginScene))
            yield return ResourceManager.Instance.LoadLevel(GlobalVariables.ZerazeLoginScene, Manager);
        // Stand-in(SceneManager.BackgroundLoadingPriority): and none to set back to normal.
        OnLevelLoaded(GlobalVariables.ZerazeLoginScene);
        yield return null;

        var screen = uiHandler;
        if (screen.IsAlive()) Manager.curUI = screen;
        connectState = ConnectState.DisConnected;
        loginState = LoginUIState.None;
        Manager.Initialize();
        ChampManager.Instance.CreateOwnChampList();
        progress.Progress = 1f;
        progress.IsDone = true;
        OnLoadCompleted();
    }

    public override void OnLoadCompleted()
    {
        base.OnLoadCompleted();
        SoundManager.Instance.PlaySceneBGM();
        var screen = uiHandler;
        if (screen.IsAlive()) screen.OnLoadCompleted();
    }

    public override bool OnExit()
    {
        if (!base.OnExit()) return false;
        ChampManager.Instance.Initialize();
        return true;
    }

    public override bool OnMessage(Message.IMessage? msg) =>
        base.OnMessage(msg) || GateMsgHandler.Rev.OnMessage(msg) || LobbyMsgHandler.Rev.OnMessage(msg);

    // ---- the sign-in road ----

    /// <summary>Starts a sign-in with a <see cref="PlatformCode"/> value: records it and opens the gate connection.</summary>
    public void PlatformLogin(int platform)
    {
        // A guest whose saved secret was lost is told so and signs in only when asked again.
        if (platform == (int)PlatformCode.Guest && GuestSecret.Get() is null)
        {
            if (uiHandler.IsAlive()) uiHandler.SetActivePlatformAllButton(true);
            return;
        }
        GameInfo.osType = GameInfo.GetOsType();
        GameInfo.platfromType = platform;
        loginState = LoginUIState.PlatFormLogin;
        OptionManager.Instance.SetLastLoginPlatformInfo(platform);
        Engine.Log.Info($"[Login] sign-in with platform {platform}: connecting to the gate");

        if (LoginStateUICom.instance.IsAlive()) LoginStateUICom.instance.SetLogStep(1);
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(true);

        var config = ConfigManager.Instance;
        if (SocketManager.Instance.AddConnection(config.GateServerIp, config.GateServerPort, ConnectTimeoutMs,
                (int)ClientServerId.Gate, "Gate", GatePacketHandler.Instance))
        {
            connectState = ConnectState.Connectting;
            return;
        }
        Engine.Log.Info($"[Login] the gate connection to {config.GateServerIp}:{config.GateServerPort} could not be started");
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
        ErrorUIHandler.Get()?.MessagePopup(StringID.CODE_361);
        var screen = uiHandler;
        if (screen.IsAlive()) screen.SetActivePlatformAllButton(true);
    }

    /// <summary>The lobby connection has opened: sends the sign-in that <see cref="loginState"/> asks for.</summary>
    public void OpenSuccess()
    {
        connectState = ConnectState.Open;
        switch (loginState)
        {
            case LoginUIState.PlatFormLogin:
            {
                int last = OptionManager.Instance.GetLastLoginPlatformInfo();
                var (nick, playerId) = PlatformIdentity(last);
                Engine.Log.Info($"[Login] lobby open: platform sign-in ({last})");
                LobbyPacketHandler.Instance.Send_CQ_LoginPlatform(GameInfo.osType, GameInfo.platfromType,
                    (int)FrameworkUtil.GetMarket(), nick, "", playerId, "", "", StringUtil.GetSystemCountry(),
                    OptionManager.Instance.GetGMToolLanguage(), "");
                break;
            }
            case LoginUIState.LoginClick:
                Engine.Log.Info("[Login] lobby open: id sign-in");
                LobbyPacketHandler.Instance.Send_CQ_Login(loginID, MainUserDataManager.Instance.userIdx);
                break;
            default:
                return;
        }
    }

    /// <summary>The nickname and player id the platform sign-in carries for the last login platform.</summary>
    private (string Nick, string PlayerId) PlatformIdentity(int lastPlatform) => (PlatformCode)lastPlatform switch
    {
        PlatformCode.Facebook => ("", FacebookManager.Instance.m_myUserID),
        PlatformCode.Guest => ("", GuestSecret.Get() ?? ""),
        PlatformCode.GameCenter or PlatformCode.GooglePlay => (SocialServiceManager.Instance.LocalUserName, SocialServiceManager.Instance.LocalUserId),
        PlatformCode.SignInApple => (AppleSignIn.DisplayName, AppleSignIn.UserId),
        _ => ("", loginID),
    };

    /// <summary>A sign-in answer with result 0; no account is a failure of the server.</summary>
    public virtual void OnLogin(AccountInfo? account)
    {
        if (account is null)
        {
            login = false;
            ErrorUIHandler.Get()?.MessagePopup(StringID.FailedToConnectServer);
            return;
        }
        login = true;
        Engine.Log.Info("[Login] signed in");
        GogoBaseInfoSearch();
    }

    public void GogoBaseInfoSearch() => Manager.StartRoutine(BaseInfoSearch());

    /// <summary>Chooses the tutorial (first match of a new account) or the lobby.</summary>
    public IEnumerator BaseInfoSearch()
    {
        if (Manager.curUI is null) yield break;
        int mask = MainUserDataManager.Instance.tutorialStatus;
        TutorialDriver.Reload?.Invoke(mask);
        if (mask != 0) OnLoadLobbyScene();
        else LoadTutorialPlayScene();
        yield return null;
    }

    public void OnLoadLobbyScene() => Manager.ChangeStage(GameStageManager.LobbyStage);

    /// <summary>The intro battle with the loaded tutorial driver; the lobby when none is loaded.</summary>
    public void LoadTutorialPlayScene()
    {
        if (TutorialDriver.EnterIntro?.Invoke() != true) OnLoadLobbyScene();
    }

    /// <summary>A failed sign-in answer (platform or id) by its result code.</summary>
    public virtual void OnLoginFail(int result)
    {
        login = false;
        Engine.Log.Info($"[Login] sign-in refused with result {result}");
        if (result == (int)LoginStatus.eStatus_MakeNickName)
        {
            var screen = uiHandler;
            if (screen.IsAlive()) screen.InitCreateNickName(true);
            return;
        }

        bool already = result == (int)LoginStatus.eStatus_AlreadyLogined;
        ErrorUIHandler.Get()?.ErrorMessagePopup(result, already ? ErrorPopupState.None : ErrorPopupState.ApplicationQuit);

        if (result == (int)LoginStatus.eStatus_RecoveryAccount)
        {
            SocialServiceManager.Instance.LogOut();
            return;
        }
        var sockets = SocketManager.Instance;
        sockets.DisConnect((int)ClientServerId.Play, MESSAGE.BY_USER);
        sockets.DisConnect((int)ClientServerId.Lobby, MESSAGE.BY_USER);
        if (already) Manager.StartRoutine(Reconnect());
        else SocialServiceManager.Instance.LogOut();
    }

    /// <summary>After "already signed in": waits, then opens the lobby directly at the address the gate gave.</summary>
    public IEnumerator Reconnect()
    {
        yield return null;
        yield return new WaitForSeconds(ReconnectWaitSeconds);
        connectState = ConnectState.DisConnected;
        loginState = LoginUIState.PlatFormLogin;
        var config = ConfigManager.Instance;
        Engine.Log.Info($"[Login] reconnecting to the lobby at {config.mLobbyServerIp}:{config.mLobbyServerPort}");
        if (!SocketManager.Instance.AddConnection(config.mLobbyServerIp, config.mLobbyServerPort, ConnectTimeoutMs,
                (int)ClientServerId.Lobby, "Lobby", LobbyPacketHandler.Instance))
            ErrorUIHandler.Get()?.ShowLobbyServerDisconnected(MESSAGE.BY_NETWORK);
    }
}
