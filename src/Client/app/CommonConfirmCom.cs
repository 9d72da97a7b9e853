using Engine;
using Engine.UI;

namespace Client.Application;

/// <summary>
/// The shared confirm box whose buttons call named methods of a caller's component. A caller
/// binds the buttons, sets the texts and shows the box; the bound methods hide it again, and
/// hiding unbinds every button so each showing starts clean. Missing labels or buttons are skipped.
/// </summary>
public class CommonConfirmCom : ButtonBoxCom
{
    protected override void OnEnable()
    {
        if (m_alreadyInit) return;
        m_alreadyInit = true;
        SetCaption(OkBtnText, AppPopups.Text(StringID.ConfirmPopupOkMessage));
        SetCaption(CancelBtnText, AppPopups.Text(StringID.Cancel));
        SetCaption(CheckBtnText, AppPopups.Text(StringID.ConfirmPopupOkMessage));
    }

    protected override void OnDisable()
    {
        Engine.Log.Info($"[Box] {SceneObject.Name} closed: '{title?.Text}'");
        Unbind(okBtn, eventOkBtn);
        Unbind(cancelBtn, eventCancelBtn);
        Unbind(checkBtn, eventCheckBtn);
        Unbind(closeBtn, eventCloseBtn);
        SetActiveCloseBtn(false);
    }

    // ---- button set-up ----

    /// <summary>OK and cancel, captioned "OK" and "Cancel" from the string sheet; the check button hidden.</summary>
    public void SetConfirmEvent(Component? target, string okMethodName, string cancelMethodName)
    {
        eventOkBtn = Bind(okBtn, target, okMethodName, null) ?? eventOkBtn;
        eventCancelBtn = Bind(cancelBtn, target, cancelMethodName, null) ?? eventCancelBtn;
        SetCaption(CaptionOf(okBtn), AppPopups.Text(StringID.ConfirmPopupOkMessage));
        SetCaption(CaptionOf(cancelBtn), AppPopups.Text(StringID.ConfirmPopupCancelMessage));
        Show(checkBtn, false);
    }

    /// <summary>
    /// Two buttons with the caller's captions: the OK button calls the right method and carries the
    /// right caption, the cancel button the left ones.
    /// </summary>
    public void SetConfirmEvent(Component? target, string leftMethodName, string rightMethodName, string leftButtonName, string rightButtonName)
    {
        eventOkBtn = Bind(okBtn, target, rightMethodName, rightButtonName) ?? eventOkBtn;
        eventCancelBtn = Bind(cancelBtn, target, leftMethodName, leftButtonName) ?? eventCancelBtn;
        Show(checkBtn, false);
    }

    /// <summary>As the caption form, the captions being string ids.</summary>
    public void SetConfirmEvent(Component? target, string leftMethodName, string rightMethodName, StringID leftButtonName, StringID rightButtonName) =>
        SetConfirmEvent(target, leftMethodName, rightMethodName, AppPopups.Text(leftButtonName), AppPopups.Text(rightButtonName));

    /// <summary>As the two-button form, with the close button bound to <paramref name="closeMethodName"/>; no close button without one.</summary>
    public void SetConfirmEvent(Component? target, string leftMethodName, string rightMethodName, string? closeMethodName, string leftButtonName, string rightButtonName)
    {
        SetConfirmEvent(target, leftMethodName, rightMethodName, leftButtonName, rightButtonName);
        if (closeMethodName is null)
        {
            Show(closeBtn, false);
            return;
        }
        eventCloseBtn = Bind(closeBtn, target, closeMethodName, null) ?? eventCloseBtn;
    }

    public void SetConfirmEvent(Component? target, string leftMethodName, string rightMethodName, string? closeMethodName, StringID leftButtonName, StringID rightButtonName) =>
        SetConfirmEvent(target, leftMethodName, rightMethodName, closeMethodName, AppPopups.Text(leftButtonName), AppPopups.Text(rightButtonName));

    /// <summary>
    /// The shop's question: OK and cancel with captions from the string sheet; an empty cancel name makes
    /// cancel close the box.
    /// </summary>
    public void SetShopConfirmEvent(Component? target, string okMethodName, string? cancelMethodName, StringID buttonName1, StringID buttonName2)
    {
        m_alreadyInit = true; // the caller's captions stand, also on the box's first showing
        eventOkBtn = Bind(okBtn, target, okMethodName, null) ?? eventOkBtn;
        eventCancelBtn = string.IsNullOrEmpty(cancelMethodName)
            ? Bind(cancelBtn, this, nameof(Close), null) ?? eventCancelBtn
            : Bind(cancelBtn, target, cancelMethodName, null) ?? eventCancelBtn;
        if (okBtn.IsAlive()) SetText(OkBtnText, AppPopups.Text(buttonName1));
        if (cancelBtn.IsAlive()) SetText(CancelBtnText, AppPopups.Text(buttonName2));
        Show(checkBtn, false);
    }

    public void SetCancelEvent(Component? target, string cancelMethodName)
    {
        eventCancelBtn = Bind(cancelBtn, target, cancelMethodName, null) ?? eventCancelBtn;
        SetCaption(CaptionOf(cancelBtn), AppPopups.Text(StringID.ConfirmPopupCancelMessage));
        Show(checkBtn, false);
    }

    /// <summary>Only the check button, captioned "OK"; without a target or a name it closes the box.</summary>
    public void SetCheckEvent(Component? target, string? checkMethodName)
    {
        Show(okBtn, false);
        Show(cancelBtn, false);
        if (!target.IsAlive() || string.IsNullOrEmpty(checkMethodName))
        {
            target = this;
            checkMethodName = nameof(Close);
        }
        eventCheckBtn = Bind(checkBtn, target, checkMethodName, null) ?? eventCheckBtn;
        SetCaption(CheckBtnText, AppPopups.Text(StringID.ConfirmPopupOkMessage));
    }

    public void SetCheckEvent() => SetCheckEvent(null, null);

    // ---- texts and the rest ----

    public void ShowMessageBox(StringID titleTableID, StringID contentTableID) =>
        ShowMessageBox(AppPopups.Text(titleTableID), AppPopups.Text(contentTableID));

    public void SetActiveCloseBtn(bool active) => Show(closeBtn, active);

    /// <summary>Hides the box (the default target of the check button).</summary>
    public void Close() => Util.SetActiveObject(SceneObject, false);

    /// <summary>Runs the current cancel binding.</summary>
    public void OnCancel() => eventCancelBtn?.Execute();

    /// <summary>Clicks the check button as a player would; nothing when it does not take clicks.</summary>
    public void ForceClickCheckButton()
    {
        if (checkBtn.IsAlive())
            UiInputCamera.Send<IUiClickHandler, int>(checkBtn.SceneObject, 0, static (h, _) => h.OnClick());
    }

    public bool OKTargetName(string methodName) => eventOkBtn?.MethodName == methodName;

    // A null target cannot be called; such a button closes the box instead of doing nothing forever.
    private UiEventDelegate? Bind(UiButton? button, Component? target, string methodName, string? caption)
    {
        if (!button.IsAlive()) return null;
        Show(button, true);
        var binding = target.IsAlive() ? new UiEventDelegate(target, methodName) : new UiEventDelegate(this, nameof(Close));
        UiEventDelegate.Add(button.OnClick, binding);
        if (caption is not null)
        {
            m_alreadyInit = true; // the caller's captions stand, also on the box's first showing
            SetText(CaptionOf(button), caption);
        }
        return binding;
    }

    private static void Unbind(UiButton? button, UiEventDelegate? binding)
    {
        if (button.IsAlive() && binding is not null) UiEventDelegate.Remove(button.OnClick, binding);
    }

    private static UiLabel? CaptionOf(UiButton? button) =>
        button.IsAlive() ? button.GetComponentInChildren<UiLabel>(includeInactive: true) : null;

    // The string sheet's captions; before the sheet is loaded the layout's own caption stays.
    private static void SetCaption(UiLabel? label, string text)
    {
        if (text.Length > 0) SetText(label, text);
    }
}
