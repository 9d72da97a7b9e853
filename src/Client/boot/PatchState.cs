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

    public override void EnterState()
    {
        ZerazeLoginProc.GetLoginUIHandler()?.EnterPatch();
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

    public void GotoLogin() => ZerazeLoginProc.Get()?.SetState(ZerazeLoginProc.LOGINSTATE.LOGIN);

    public void WaitTouchInit() => SetState(State.GotoLogin);
}
