using Engine;

namespace Client.Boot;

/// <summary>
/// The patch state of the start-up driver: version list, bundles, ping targets, start-up sheets,
/// then the login state. The work runs as routines on <see cref="m_patchProc"/>.
/// </summary>
public sealed class PatchState : ILoginState
{
    public enum State
    {
        DownloadVersion = 0,
        DownloadPatch = 1,
        DownloadServerInfo = 2,
        LoadTable = 3,
        AndroidPermission = 5,
        WaitTouch = 6,
        GotoLogin = 7,
    }

    public PatchProc? m_patchProc;

    /// <summary>The state the procedure is in; starts at the version download.</summary>
    public State CurrentState { get; private set; }

    /// <summary>Replaces the driver's change to the login state (a patch run on its own, in tests).</summary>
    public Action? GotoLoginStep;

    /// <summary>Replaces the login screen's EnterPatch (a patch run without the login scene).</summary>
    public Action? EnterPatchStep;

    public override void EnterState()
    {
        if (EnterPatchStep is not null) EnterPatchStep();
        else ZerazeLoginProc.GetLoginUIHandler()?.EnterPatch();
        SetState(Util.IsNoPatchiOS ? State.LoadTable : State.DownloadVersion);
    }

    public override void ExitState() { }

    public void SetState(State _state)
    {
        if ((int)_state > 7) return;
        CurrentState = _state;
        Log.Info($"Patch state: {_state}");
        var proc = m_patchProc;
        switch (_state)
        {
            case State.DownloadVersion: proc?.StartVersionDownload(); break;
            case State.DownloadPatch: proc?.StartPatchDownload(); break;
            case State.DownloadServerInfo: proc?.StartServerInfoDownload(); break;
            case State.LoadTable: proc?.StartLoadTable(); break;
            case State.GotoLogin: GotoLogin(); break;
            default: SetState(State.GotoLogin); break;
        }
    }

    public void GotoLogin()
    {
        if (GotoLoginStep is not null) GotoLoginStep();
        else ZerazeLoginProc.Get()?.SetState(ZerazeLoginProc.LOGINSTATE.LOGIN);
    }

    public void WaitTouchInit() => SetState(State.GotoLogin);
}
