using Engine;
using Engine.UI;

namespace Client.Application;

/// <summary>
/// The box of start-up that explains the permissions the client asks for. Its one-button form
/// binds the check button to a named method of the caller. Missing labels or buttons are skipped.
/// </summary>
public sealed class PermissionPopupCom : ButtonBoxCom
{
    /// <summary>The captions are written on the first showing only, in the device's language.</summary>
    protected override void OnEnable()
    {
        if (m_alreadyInit) return;
        m_alreadyInit = true;
        SetText(OkBtnText, DefaultString.GetAcceptBtnString());
        SetText(CancelBtnText, DefaultString.GetDenineBtnString());
        SetText(CheckBtnText, DefaultString.GetConfirmBtnString());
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
}
