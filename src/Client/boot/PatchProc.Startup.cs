using Engine;
using Engine.UI;

/// <summary>The patch state of the start-up driver.</summary>
// Stand-in: shows the patch panel and goes on to the login state; the version list, bundle download,
// server info and sheet loading come with the patch procedure.
public class PatchState : ILoginState
{
    public override void EnterState()
    {
        ZerazeLoginProc.GetLoginUIHandler()?.EnterPatch();
        ZerazeLoginProc.Get()?.SetState(ZerazeLoginProc.LOGINSTATE.LOGIN);
    }
}

/// <summary>The patch panel: progress bar, current text and bundle count.</summary>
// Stand-in: the widgets only; their operations come with the patch procedure.
public sealed class PatchStateUICom : Component
{
    public UiProgressBar? progressBar;
    public UiLabel? downFile_txt;
    public UiLabel? downFileCount_txt;
}
