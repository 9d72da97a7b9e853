using Engine;

/// <summary>What the gate and lobby handlers show on the login panel: the sign-in progress and the nickname creation.</summary>
public partial class LoginStateUICom : IUIHandler
{
    /// <summary>The sign-in progress shown, 0 before the first step.</summary>
    // Stand-in: the step number only; the progress dots come with the login screen.
    public int logStep;

    // Stand-in: the flag only; the nickname panel comes with the login screen.
    public bool isCreateNickNameOpen;

    // Stand-in: keeps the step; drawing it comes with the login screen.
    public void SetLogStep(int step) => logStep = step;

    // Stand-in: keeps the flag; opening and closing the nickname panel comes with the login screen.
    public void InitCreateNickName(bool open) => isCreateNickNameOpen = open;

    /// <summary>The login panel when it is the current screen handler.</summary>
    public static LoginStateUICom? Current =>
        GameStageManager.HasInstance && GameStageManager.Instance.curUI is LoginStateUICom ui && ui.IsAlive() ? ui : null;
}
