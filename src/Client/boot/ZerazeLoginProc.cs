using System.Collections;
using Engine;

namespace Client.Boot;

/// <summary>
/// The start-up driver on the login scene's controller object (tagged "GameController"). On the first
/// start it settles the permissions, reads the patch-scene texts and the configuration and runs the
/// logo, patch and login states in turn; on a reload of the login scene it goes straight to the patch
/// state (when asked for) or the login state.
/// </summary>
public sealed class ZerazeLoginProc : Component
{
    // The manager's start-up sets up the options (before the cursor reads them) and starts the sign-in music;
    // on the sign-in screen the back key asks whether to quit.
    internal static void RegisterManagerSteps()
    {
        GameStageManager.OnInitialize(static () => OptionManager.Instance.Initialize());
        GameStageManager.OnInitialize(static () =>
        {
            var login = GetLoginUIHandler();
            if (login.IsAlive()) login.PlayOpenMusic();
        }, ready: true);
        GameStageManager.AddBackKeyRule(BackKeyStep.Login, static _ =>
        {
            var confirm = ConfirmUIHandler.Get();
            if (GetLoginUIHandler().IsAlive() && confirm.IsAlive()) confirm.QuitPopup(true);
            return true;
        });
    }

    public enum LOGINSTATE { LOGO = 0, PATCH = 1, LOGIN = 2, __MAX__ = 3 }

    public enum PERMISSION_STATE { NONE = 0, ACCEPT = 1, DENIED = 2, DONTASK_DENIED = 3 }

    public const string STORAGE_PERMISSION = "android.permission.READ_EXTERNAL_STORAGE";
    public const string AUDIO_PERMISSION = "android.permission.RECORD_AUDIO";
    public const string PatchSceneTablePath = "Table/PatchSceneTable";

    private static ZerazeLoginProc? em;

    static ZerazeLoginProc() => HostStatics.Register(static () =>
    {
        em = null;
        PermissionRequester = null;
        PermissionChecker = null;
    });

    /// <summary>The three states, indexed by <see cref="LOGINSTATE"/>; set in the scene.</summary>
    public ILoginState?[] m_states = new ILoginState?[(int)LOGINSTATE.__MAX__];
    public ILoginState? m_curState;

    /// <summary>The login scene's screen handler, set in the scene.</summary>
    public ZerazeLoginUIHandler? m_loginUIHandler;

    public PERMISSION_STATE m_checkPermisssion;
    public bool m_waitingPermissionPopup;
    public bool m_waitingDenienPopup;

    /// <summary>
    /// The Android permission interface: asked whether a permission is granted, and asked for several at
    /// once with the granted, denied and never-ask-again answers. None off Android; tests set them.
    /// </summary>
    public static Func<string, bool>? PermissionChecker;
    public static Action<string[], Action, Action, Action>? PermissionRequester;

    public static ZerazeLoginProc? Get()
    {
        if (em.IsAlive()) return em;
        em = SceneObject.FindWithTag("GameController")?.GetComponent<ZerazeLoginProc>();
        return em;
    }

    /// <summary>The login screen's handler, or none when the login scene is not loaded.</summary>
    public static ZerazeLoginUIHandler? GetLoginUIHandler()
    {
        var proc = Get();
        return proc.IsAlive() && proc.m_loginUIHandler.IsAlive() ? proc.m_loginUIHandler : null;
    }

    private static bool FirstStart => GameStageManager.Instance.CurGameState is StartupGameStage;

    protected override void Awake()
    {
        GameStageManager.Instance.Initialize();
        if (FirstStart)
        {
            App.ScreenNeverSleeps = true;
            // Stand-in(BundleCache.CompressionEnabled): the cache keeps its copies uncompressed and offers no switch to turn off.
        }
    }

    protected override void Start() => StartRoutine(Run());

    protected override void Update()
    {
        if (m_curState.IsAlive()) m_curState.UpdateEx();
    }

    public void SetState(LOGINSTATE _state)
    {
        if (m_curState.IsAlive()) m_curState.ExitState();
        int i = (int)_state;
        m_curState = i >= 0 && i < m_states.Length ? m_states[i] : null;
        Engine.Log.Info($"[ZerazeLoginProc] state {_state}");
        if (m_curState.IsAlive()) m_curState.EnterState();
        else Engine.Log.Error($"[ZerazeLoginProc] no state object for {_state}");
    }

    private IEnumerator Run()
    {
        yield return WaitForEndOfFrame.Instance;
        m_loginUIHandler?.UpdateBackgroundImage(false);

        var manager = GameStageManager.Instance;
        if (!FirstStart)
        {
            if (manager.m_needPatch)
            {
                manager.m_needPatch = false;
                SetState(LOGINSTATE.PATCH);
            }
            else SetState(LOGINSTATE.LOGIN);
            yield break;
        }

        var config = ConfigManager.Instance;
        if (config.OriginScreenWidth == 0) config.OriginScreenWidth = Loop.Screen.Width;
        if (config.OriginScreenHeight == 0) config.OriginScreenHeight = Loop.Screen.Height;

        m_checkPermisssion = CheckPermissions() ? PERMISSION_STATE.ACCEPT : PERMISSION_STATE.DENIED;
        while (m_checkPermisssion != PERMISSION_STATE.ACCEPT)
        {
            while (m_waitingPermissionPopup) yield return null;
            if (m_checkPermisssion == PERMISSION_STATE.DONTASK_DENIED)
                ShowExplanation(nameof(OnClick_DontAskDenied), DefaultString.GetDontAskDenineString());
            else if (m_checkPermisssion == PERMISSION_STATE.DENIED)
                ShowExplanation(nameof(OnClick_Denied), DefaultString.GetDenineString());
            while (m_waitingDenienPopup) yield return null;
            yield return null;
        }

        var patchTexts = Resources.LoadText(PatchSceneTablePath);
        if (patchTexts is null) Engine.Log.Warning($"Can not load file '{PatchSceneTablePath}'");
        else TableData.Load_PatchSceneTable_Data(patchTexts);
        yield return null;

        if (!config.IsInitialized) config.InitializeFromFile();
        SetState(LOGINSTATE.LOGO);
        GoogleADMobManager.Instance?.InitAD();
    }

    private void ShowExplanation(string method, string text)
    {
        m_waitingDenienPopup = true;
        var confirm = ConfirmUIHandler.Get();
        var popup = confirm?.permissionConfirmCom;
        if (popup is null)
        {
            // Without the popup nobody can answer it; ask the system again instead of waiting for ever.
            m_waitingDenienPopup = false;
            OnCheckPermission();
            return;
        }
        popup.SetCheckEvent(this, method);
        popup.ShowMessageBox(DefaultString.GetNeedPermission(), text);
        confirm!.PermissionPopup(true);
    }

    // ---- permissions ----

    public static bool CheckPermissions()
    {
        if (App.Platform != RuntimePlatform.Android) return true;
        var granted = PermissionChecker;
        return granted is not null && granted(STORAGE_PERMISSION) && granted(AUDIO_PERMISSION);
    }

    public void OnCheckPermission()
    {
        m_waitingDenienPopup = false;
        m_checkPermisssion = PERMISSION_STATE.NONE;
        if (CheckPermissions()) m_checkPermisssion = PERMISSION_STATE.ACCEPT;
        else
        {
            m_waitingPermissionPopup = true;
            OnRequestPermission();
        }
    }

    public void OnRequestPermission()
    {
        var request = PermissionRequester;
        if (request is null)
        {
            // No permission interface on this host: nothing can be granted, so the explanation follows.
            m_waitingPermissionPopup = false;
            m_checkPermisssion = PERMISSION_STATE.DENIED;
            return;
        }
        request([STORAGE_PERMISSION, AUDIO_PERMISSION],
            () => { m_waitingPermissionPopup = false; m_checkPermisssion = PERMISSION_STATE.ACCEPT; },
            () => { m_waitingPermissionPopup = false; m_checkPermisssion = PERMISSION_STATE.DENIED; },
            () => { m_waitingPermissionPopup = false; m_checkPermisssion = PERMISSION_STATE.DONTASK_DENIED; });
    }

    public void OnClick_Denied()
    {
        ConfirmUIHandler.Get()?.PermissionPopup(false);
        m_waitingDenienPopup = false;
        OnCheckPermission();
    }

    public void OnClick_DontAskDenied()
    {
        ConfirmUIHandler.Get()?.PermissionPopup(false);
        m_waitingDenienPopup = false;
        OpenAppSetting();
        App.Quit();
    }

    /// <summary>The system's settings page of this application.</summary>
    // Stand-in(App.OpenApplicationSettings): the desktop host has no Android activity to start; only the Android build opens the page.
    public void OpenAppSetting() => Engine.Log.Info("[ZerazeLoginProc] open the application settings (android.settings.APPLICATION_DETAILS_SETTINGS)");
}
