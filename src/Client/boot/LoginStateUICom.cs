using System.Collections;
using Engine;
using Engine.UI;

namespace Client.Boot;

/// <summary>
/// The login panel: starts the automatic sign-in with the platform of the last sign-in, holds the
/// sign-in buttons, shows the sign-in progress as dots and the build label, and opens the nickname
/// panel. Every sign-in ends in the login stage's <see cref="ZerazeLoginGameStage.PlatformLogin"/>.
/// </summary>
public sealed class LoginStateUICom : IUIHandler
{
    /// <summary>The login panel when it is the current screen handler.</summary>
    public static LoginStateUICom? Current =>
        GameStageManager.HasInstance && GameStageManager.Instance.curUI is LoginStateUICom ui && ui.IsAlive() ? ui : null;

    public static LoginStateUICom? instance;

    static LoginStateUICom() => HostStatics.Register(static () => instance = null);

    public ZerazeCreateNickNameCom? createNickNameCom;
    public UiTexture? backgroundImage;
    public UiInput? m_inputLoginID;
    public SceneObject? m_loginInfo_PC;
    public SceneObject? m_loginInfo_Google;
    public SceneObject? m_loginInfo_IOS;
    public UiLabel? m_versionInfo;
    public UiLabel? m_logInfo;

    private bool serverStateReported, serverOpen;

    public static LoginStateUICom? Get() => instance.IsAlive() ? instance : null;

    public ZerazeLoginGameStage? m_loginState => GameStageManager.Instance.CurGameState as ZerazeLoginGameStage;

    protected override void Awake()
    {
        GameStageManager.Instance.Initialize();
        instance = this;
    }

    public void EnterState()
    {
        GameStageManager.Instance.Initialize();
        TableLoadManager.Instance.TableLoad(false);
        SetVersionInfo();
    }

    public void SetVersionInfo()
    {
        if (m_versionInfo.IsAlive()) m_versionInfo.Text = ConfigManager.Instance.m_buildVersionInfo;
    }

    /// <summary>The sign-in progress step last shown; 0 before the first.</summary>
    public int logStep { get; private set; }

    /// <summary>Whether the nickname panel was last asked to open.</summary>
    public bool isCreateNickNameOpen { get; private set; }

    /// <summary>Shows <paramref name="step"/> full stops; 0 or less shows nothing.</summary>
    public void SetLogStep(int step)
    {
        logStep = step;
        if (!m_logInfo.IsAlive()) return;
        string dots = "";
        for (int i = 0; i < step; i++) dots = string.Format("{0}{1}", dots, ".");
        m_logInfo.Text = dots;
        Engine.Log.Info($"[Login] step {step}");
    }

    public void OnLoadCompleted() => StartRoutine(PresentLogin());

    public void SetComponent()
    {
        var loading = LoadingPopupHandler.Get()?.m_loadingLoginToLobby;
        if (loading.IsAlive() && backgroundImage.IsAlive()) loading.SetBGTexture(backgroundImage.Image);
    }

    private IEnumerator PresentLogin()
    {
        SetComponent();
        var stage = m_loginState;
        if (stage is not null) stage.loginID = "";

        serverStateReported = false;
        GameStageManager.Instance.StartServerStateCheck(open =>
        {
            serverOpen = open;
            serverStateReported = true;
        });
        while (!serverStateReported) yield return null;

        if (serverOpen)
        {
            switch ((PlatformCode)OptionManager.Instance.GetLastLoginPlatformInfo())
            {
                case PlatformCode.Facebook: FaceBookAutoLogin(); break;
                case PlatformCode.GameCenter or PlatformCode.GooglePlay: GoogleAutoLogin(); break;
                case PlatformCode.SignInApple: SignInAppleAutoLogin(); break;
                default: GuestAutoLogin(); break;
            }
        }
        else Logout();

        yield return new WaitForSeconds(0.1f);
        yield return null;
    }

    // ---- panels ----

    /// <summary>Hides every button panel; true shows the platform panel again (the only one the screen shows).</summary>
    public void SetActivePlatformAllButton(bool active)
    {
        Util.SetActiveObject(m_loginInfo_PC, false);
        Util.SetActiveObject(m_loginInfo_Google, false);
        Util.SetActiveObject(m_loginInfo_IOS, false);
        if (active) Util.SetActiveObject(m_loginInfo_Google, true);
    }

    public void Logout()
    {
        SocialServiceManager.Instance.LogOut();
        SetActivePlatformAllButton(true);
    }

    public void InitCreateNickName(bool open)
    {
        isCreateNickNameOpen = open;
        if (open) SetActivePlatformAllButton(false);
        if (createNickNameCom.IsAlive()) Util.SetActiveObject(createNickNameCom.SceneObject, open);
    }

    public void QuitGame() => Util.ApplicationQuit("the player quit from the login screen");

    // ---- buttons ----

    public void OnLoginClick_PC()
    {
        string id = (m_inputLoginID.IsAlive() ? m_inputLoginID.Value : "").ToLowerInvariant();
        if (id.Length == 0)
        {
            ErrorUIHandler.Get()?.MessagePopup(StringID.CODE_356);
            return;
        }
        var stage = m_loginState;
        if (stage is null) return;
        stage.loginID = id;
        OptionManager.Instance.SetLastLoginPCID(id);
        OptionManager.Instance.SetLastLoginPlatformInfo(0);
        stage.PlatformLogin(0);
    }

    public void OnLoginClick_Google() => ChooseAndSignIn(PlatformCode.GooglePlay, GoogleAutoLogin);
    public void OnLoginClick_GameCenter() => ChooseAndSignIn(PlatformCode.GameCenter, GoogleAutoLogin);
    public void OnLoginClick_FaceBook() => ChooseAndSignIn(PlatformCode.Facebook, FaceBookAutoLogin);
    public void OnLoginClick_Guest() => ChooseAndSignIn(PlatformCode.Guest, GuestAutoLogin);
    public void OnLoginClick_Apple() => ChooseAndSignIn(PlatformCode.SignInApple, SignInAppleAutoLogin);

    public void OnSubmitPC() { }

    private void ChooseAndSignIn(PlatformCode platform, Action signIn)
    {
        SetActivePlatformAllButton(false);
        OptionManager.Instance.SetLastLoginPlatformInfo((int)platform);
        signIn();
    }

    // ---- automatic sign-ins ----

    private void SignInWithLastPlatform()
    {
        var stage = m_loginState;
        stage?.PlatformLogin(OptionManager.Instance.GetLastLoginPlatformInfo());
    }

    public void GoogleAutoLogin()
    {
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(true);
        SocialServiceManager.Instance.Authenticate(OnGoogleAutoSignIn);
    }

    public void OnGoogleAutoSignIn(bool success) => StartRoutine(GameServiceAnswer(success));

    private IEnumerator GameServiceAnswer(bool success)
    {
        yield return null;
        if (success) SignInWithLastPlatform();
        else
        {
            Logout();
            ErrorUIHandler.Get()?.MessagePopup("LoginFail", "Social login failed.\n Please try again later.");
        }
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
    }

    public void FaceBookAutoLogin()
    {
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(true);
        OptionManager.Instance.SetLastLoginPlatformInfo((int)PlatformCode.Facebook);
        FacebookManager.Instance.m_myUserID = OptionManager.Instance.GetLastLoginPLATFORMID_Key();
        StartRoutine(GameServiceAnswer(true));
    }

    /// <summary>Signs in with the saved Apple user; without one the interactive login asks for it.</summary>
    public void SignInAppleAutoLogin()
    {
        AppleSignIn.UserId = OptionManager.Instance.GetLastLoginPLATFORMID_Key();
        // Kept as a mend: without a saved user the lobby would be sent an empty player id and sign in to no one's account.
        StartRoutine(AppleAnswer(AppleSignIn.UserId.Length > 0));
    }

    private IEnumerator AppleAnswer(bool success)
    {
        yield return null;
        if (success) SignInWithLastPlatform();
        else AppleSignIn.LoginInteractive(OnAppleSignIn);
    }

    /// <summary>The Apple credential-state answer: 1 is authorised.</summary>
    public void OnCredentialState(int state, string userId)
    {
        if (state == 1) AppleSignIn.UserId = userId;
        StartRoutine(AppleAnswer(state == 1));
    }

    /// <summary>The interactive login's answer: a granted user signs in.</summary>
    public void OnAppleSignIn(string? error, string userId, string displayName)
    {
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
        if (!string.IsNullOrEmpty(error))
        {
            Engine.Log.Warning($"[Login] the Apple sign-in failed: {error}");
            // Kept as a mend: with the buttons left hidden the login screen offers nothing to press, an endless wait.
            SetActivePlatformAllButton(true);
            return;
        }
        AppleSignIn.UserId = userId;
        AppleSignIn.DisplayName = displayName;
        SignInWithLastPlatform();
    }

    public void GuestAutoLogin()
    {
        OptionManager.Instance.SetLastLoginPlatformInfo((int)PlatformCode.Guest);
        StartRoutine(GuestAnswer(true));
    }

    public void OnGuestLoginResult(bool success) => StartRoutine(GuestAnswer(success));

    private IEnumerator GuestAnswer(bool success)
    {
        yield return null;
        if (success) SignInWithLastPlatform();
        else Logout();
    }
}
