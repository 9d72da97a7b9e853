using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The game-wide options popup of the lobby and the battle screen: the music and effect switches, the build
/// label, the six option pages, and in the lobby only the language, country, credits and tutorial-replay
/// buttons and the linking of a guest account to a platform account.
/// </summary>
public sealed class UIPopup_Option : IUIPopup
{
    public SceneObject[] m_btnHomes = [];
    public OptionSwitch? m_bgm, m_fxSound;
    public SceneObject? m_ConnectAccount, m_ConnectAccount_Android, m_ConnectAccount_IOS;
    public readonly List<IOptionPage> m_pageList = new();
    public UiLabel? m_versionInfo;
    public SceneObject? m_btnLanguage, m_btnSelectCountry, m_btnMakePeople, m_btnRetryTutorial;
    /// <summary>The grid of the page buttons: it closes up the cells of the lobby-only buttons in battle.</summary>
    public UiGrid? m_pageButtons;
    public PlatformCode m_tryPlatformCode = PlatformCode.None;
    // The platform's user id of the link under way, sent again when the player imports the existing account.
    private string m_tryPlatformId = "";

    private static OptionManager Options => OptionManager.Instance;
    private static bool InLobby => MainLobbyUIHandler.instance is not null;

    public override POPUP_TYPE GetPopupType() => POPUP_TYPE.OPTION;

    public static UIPopup_Option? Get() => UIPopupHandler.Get()?.GetPopup(POPUP_TYPE.OPTION) as UIPopup_Option;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        Util.SetActiveObject(m_ConnectAccount, false);
        Util.SetActiveObject(m_ConnectAccount_Android, false);
        Util.SetActiveObject(m_ConnectAccount_IOS, false);
        if (InLobby && Options.GetLastLoginPlatformInfo() == (int)PlatformCode.Guest)
        {
            Util.SetActiveObject(m_ConnectAccount, true);
            Util.SetActiveObject(Util.IsiOS ? m_ConnectAccount_IOS : m_ConnectAccount_Android, true);
        }
        CloseAllPage();
        if (Options.GetBGMSoundOption()) OnClick_BgmOn(); else OnClick_BgmOff();
        if (Options.GetEffectSoundOption()) OnClick_FxSoundOn(); else OnClick_FxSoundOff();
        foreach (var home in m_btnHomes) Util.SetActiveObject(home, InLobby);
        if (m_versionInfo is { } version) version.Text = ConfigManager.Instance.BuildVersionInfo;
        foreach (var button in new[] { m_btnLanguage, m_btnSelectCountry, m_btnMakePeople, m_btnRetryTutorial })
            Util.SetActiveObject(button, InLobby);
        m_pageButtons?.Reposition();
        Engine.Log.Info("[Options] the options popup is open");
    }

    public override void OnClosePopup()
    {
        base.OnClosePopup();
        Engine.Log.Info("[Options] the options popup is closed");
    }

    // ---- sound ----

    public void OnClick_BgmOn() { m_bgm?.Set(true); Options.SetBGMSoundOption(true); }
    public void OnClick_BgmOff() { m_bgm?.Set(false); Options.SetBGMSoundOption(false); }
    public void OnClick_FxSoundOn() { m_fxSound?.Set(true); Options.SetEffectSoundOption(true); }
    public void OnClick_FxSoundOff() { m_fxSound?.Set(false); Options.SetEffectSoundOption(false); }

    // ---- pages ----

    public IOptionPage? GetPage(OPTIONPAGE_TYPE pageType) => m_pageList.Find(p => p.IsAlive() && p.GetPageType() == pageType);

    public void OpenPage(OPTIONPAGE_TYPE pageType) => GetPage(pageType)?.OpenPage();

    public void CloseAllPage()
    {
        foreach (var page in m_pageList) if (page.IsAlive()) page.ClosePage();
    }

    public void OnClickPage_Control() => OpenPage(OPTIONPAGE_TYPE.CONTROL);
    public void OnClickPage_Language() => OpenPage(OPTIONPAGE_TYPE.LANGUAGE);
    public void OnClickPage_Graphic() => OpenPage(OPTIONPAGE_TYPE.GRAPHIC);
    public void OnClickPage_GameInfo() => OpenPage(OPTIONPAGE_TYPE.GAMEINFO);
    public void OnClickPage_InGame() => OpenPage(OPTIONPAGE_TYPE.INGAME);
    public void OnClickPage_MakePeople() => OpenPage(OPTIONPAGE_TYPE.MAKE_PEOPLE);


    /// <summary>
    /// The country list is a lobby popup, and every lobby popup stands under the game-wide ones: the options step
    /// aside while the list is open (it opened unseen behind them) and come back when it closes.
    /// </summary>
    public void OnClick_SelectCountry()
    {
        if (MainLobbyUIHandler.instance is not { } lobby || UIPopupHandler.Get() is not { } popups) return;
        popups.ClosePopup(POPUP_TYPE.OPTION);
        // Only when the list itself was closed: a lobby that closes all its popups at once (a match found) still
        // lists it while the callbacks run, and wants no options back.
        void Back()
        {
            if (lobby.IsAlive() && lobby.GetOpenPopup(LOBBY_POPUP_TYPE.SELECT_COUNTRY) is null) popups.OpenPopup(POPUP_TYPE.OPTION);
        }
        if (lobby.OpenPopup(LOBBY_POPUP_TYPE.SELECT_COUNTRY, Back) is null) popups.OpenPopup(POPUP_TYPE.OPTION);
    }

    public void OnClick_TutorialReplay()
    {
        var room = RoomManager.Instance;
        if (!InLobby || room.gameType == GameType.TUTORIAL || TutorialDriver.ReplayIntro is not { } replay) return;
        replay();
        var options = Options;
        options.SetTutorialReplayCount(options.GetTutorialReplayCount() + 1);
        options.Old_NonFollowUserCamInTouchMode = options.GetNonFollowUserCamOption();
        options.SetNonFollowUserCamOption(false);
        OnClick_Close();
    }

    // ---- linking a guest account ----

    public void OnClick_GooglePlay() => Check_ConnectAccount(PlatformCode.GooglePlay);
    public void OnClick_GameCenter() => Check_ConnectAccount(PlatformCode.GameCenter);
    public void OnClick_FaceBook() => Check_ConnectAccount(PlatformCode.Facebook);
    public void OnClick_LoginWithApple() => Check_ConnectAccount(PlatformCode.SignInApple);

    private static CommonConfirmCom? Box => ConfirmUIHandler.Get()?.commonConfirmCom;

    private static void ShowBox(bool show) => ConfirmUIHandler.Get()?.ConfirmPopup(show);

    private static void Waiting(bool show) => LoadingPopupHandler.Get()?.ShowLoadingPopup_Small(show);

    public void Check_ConnectAccount(PlatformCode platformCode)
    {
        if (Options.GetLastLoginPlatformInfo() != (int)PlatformCode.Guest || Box is not { } box) return;
        m_tryPlatformCode = platformCode;
        box.SetConfirmEvent(this, nameof(StartConnectAccount), nameof(CancelConnectAccount));
        box.ShowMessageBox(Util.GetUILabelString("Opinion_060"), Format(StringID.ConnectAccount, UtilGame.GetPlatformCodeName(platformCode)));
        ShowBox(true);
    }

    // Sheet texts are data: a stray brace in one shows as written instead of failing the format.
    private static string Format(StringID id, string arg)
    {
        string text = Util.GetString(id);
        return text.Contains("{0}", StringComparison.Ordinal) ? text.Replace("{0}", arg, StringComparison.Ordinal) : text;
    }

    public void CancelConnectAccount() => ShowBox(false);

    public void StartConnectAccount()
    {
        ShowBox(false);
        Waiting(true);
        switch (m_tryPlatformCode)
        {
            case PlatformCode.GameCenter or PlatformCode.GooglePlay:
                SocialServiceManager.Instance.Authenticate(OnGoogleAutoSignIn);
                break;
            case PlatformCode.Facebook:
                FacebookManager.LoginSocial_FaceBook(OnFaceBookSignIn);
                break;
            case PlatformCode.SignInApple:
                AppleSignIn.LoginInteractive((error, userId, displayName) =>
                {
                    if (string.IsNullOrEmpty(error)) (AppleSignIn.UserId, AppleSignIn.DisplayName) = (userId, displayName);
                    OnAppleSignIn(error ?? "");
                });
                break;
            default:
                Waiting(false);
                break;
        }
    }

    public void OnGoogleAutoSignIn(bool success)
    {
        Waiting(false);
        if (!success) { DebugUtil.Warning("!!!!!!!!!!!!!!!!!!!!!!!!! Fail OnGoogleAutoSignIn : "); return; }
        SendLink(0, SocialServiceManager.Instance.LocalUserId);
    }

    public void OnFaceBookSignIn(bool success)
    {
        Waiting(false);
        if (!success) { DebugUtil.Warning("!!!!!!!!!!!!!!!!!!!!!!!!! Fail OnFaceBookSignIn : "); return; }
        SendLink(0, FacebookManager.me.id);
    }

    public void OnAppleSignIn(string error)
    {
        Waiting(false);
        if (error.Length > 0) { DebugUtil.Warning("!!!!!!!!!!!!!!!!!!!!!!!!! Fail OnAppleSignIn : {0}", error); return; }
        SendLink(0, AppleSignIn.UserId);
    }

    private void SendLink(int changeType, string playerId)
    {
        m_tryPlatformId = playerId;
        LobbyPacketHandler.Instance.Send_CQ_PlatformChangeGuest((int)m_tryPlatformCode, changeType, playerId);
    }

    public void OnSuccessConnectAccount()
    {
        Options.SetLastLoginPlatformInfo((int)m_tryPlatformCode);
        if (m_tryPlatformCode is PlatformCode.Facebook or PlatformCode.SignInApple) Options.SetLastLoginPLATFORMID_Key(m_tryPlatformId);
        if (Box is not { } box) return;
        box.SetCheckEvent(this, nameof(OnChangePlatformClick));
        box.ShowMessageBox(Util.GetString(StringID.DropOutTitle), Util.GetString(StringID.CompleteAccount));
        ShowBox(true);
    }

    public void OnExistConnectAccount()
    {
        if (Box is not { } box) return;
        box.SetConfirmEvent(this, nameof(OnStartImportAccountData), nameof(OnCancelImportAccountData));
        box.ShowMessageBox(Util.GetUILabelString("Opinion_060"), Format(StringID.WriteAccount, UtilGame.GetPlatformCodeName(m_tryPlatformCode)));
        ShowBox(true);
    }

    public void OnStartImportAccountData()
    {
        ShowBox(false);
        SendLink(2, m_tryPlatformId);
    }

    public void OnCancelImportAccountData()
    {
        ShowBox(false);
        if (m_tryPlatformCode == PlatformCode.Facebook) FacebookManager.Logout();
        else if (m_tryPlatformCode == PlatformCode.GooglePlay) SocialServiceManager.Instance.LogOut();
    }

    public void OnChangePlatformClick()
    {
        ShowBox(false);
        SocketManager.Instance.DisConnect((int)ClientServerId.Lobby, MESSAGE.BY_USER);
        MainUserDataManager.ForgetSignIn();
        RankManager.Delete();
        ChampManager.Delete();
        MailManager.Delete();
        GameStageManager.Instance.ChangeStage(typeof(ZerazeLoginGameStage));
        OnClick_Close();
    }
}

/// <summary>
/// A lobby popup of the options kind with the base popup behaviour only: the game-wide options popup above is the one
/// the player opens, and no lobby road opens this one by kind.
/// </summary>
public sealed class LobbyPopup_Option : ILobbyPopup
{
}
