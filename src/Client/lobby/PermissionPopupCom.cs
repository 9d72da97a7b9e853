using Engine;
using Engine.UI;

/// <summary>
/// The box of start-up that explains the permissions the client asks for. Its one-button form
/// binds the check button to a named method of the caller. Missing labels or buttons are skipped.
/// </summary>
public sealed class PermissionPopupCom : Component
{
    public UiLabel? title, content;
    public UiButton? okBtn, cancelBtn, checkBtn, closeBtn;

    /// <summary>The binding last added to each button, or none.</summary>
    public UiEventDelegate? eventOkBtn, eventCancelBtn, eventCheckBtn, eventCloseBtn;

    public UiLabel? OkBtnText, CancelBtnText, CheckBtnText;

    /// <summary>The captions have been written (by the start-up texts, in the device's language).</summary>
    public bool m_alreadyInit;

    public void ShowMessageBox(string titleText, string text)
    {
        if (title.IsAlive()) title.Text = titleText;
        if (content.IsAlive()) content.Text = text;
    }

    /// <summary>Hides OK and cancel and binds the check button to the target's method.</summary>
    public void SetCheckEvent(Component target, string checkMethodName)
    {
        Show(okBtn, false);
        Show(cancelBtn, false);
        if (!checkBtn.IsAlive()) return;
        Show(checkBtn, true);
        eventCheckBtn = new UiEventDelegate(target, checkMethodName);
        UiEventDelegate.Add(checkBtn.OnClick, eventCheckBtn);
    }

    private static void Show(UiButton? button, bool active)
    {
        if (button.IsAlive()) Util.SetActiveObject(button.SceneObject, active);
    }
}
