using Engine;
using Engine.UI;

namespace Client.Application;

/// <summary>
/// What the confirm and permission boxes have in common: a title, a text and the OK, cancel, check
/// and close buttons with their current bindings and captions. Missing labels or buttons are skipped.
/// </summary>
public abstract class ButtonBoxCom : Component
{
    public UiLabel? title, content;
    public UiButton? okBtn, cancelBtn, checkBtn, closeBtn;

    /// <summary>The binding last added to each button, or none.</summary>
    public UiEventDelegate? eventOkBtn, eventCancelBtn, eventCheckBtn, eventCloseBtn;

    public UiLabel? OkBtnText, CancelBtnText, CheckBtnText;

    /// <summary>The captions have been written.</summary>
    public bool m_alreadyInit;

    public void ShowMessageBox(string titleText, string text)
    {
        SetText(title, titleText);
        SetText(content, text);
        Engine.Log.Info($"[Box] {SceneObject.Name} shows '{titleText}': {text}");
    }

    protected static void Show(UiButton? button, bool active)
    {
        if (button.IsAlive()) Util.SetActiveObject(button.SceneObject, active);
    }

    protected static void SetText(UiLabel? label, string text)
    {
        if (label.IsAlive()) label.Text = text;
    }
}
