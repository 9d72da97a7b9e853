using Engine;

namespace Client.Application;

/// <summary>
/// The shared confirm box, the permission box and the quit box, on the application-wide popup
/// holder (the object tagged "ErrorUIHandler"), found by tag on first use and again when the
/// cached one is gone.
/// </summary>
public sealed class ConfirmUIHandler : Component
{
    private static ConfirmUIHandler? em;

    static ConfirmUIHandler() => HostStatics.Register(static () => em = null);

    /// <summary>The quit box (the lobby's CommonQuitCom); it is only shown and hidden here.</summary>
    public Component? endingPopup;

    /// <summary>The shared confirm box, also used for the one-button messages.</summary>
    public CommonConfirmCom? commonConfirmCom;

    /// <summary>The permission box of start-up.</summary>
    public PermissionPopupCom? permissionConfirmCom;

    /// <summary>While set the quit box does not react; a setting of the scene.</summary>
    public bool m_nowOpenningQuitPopup;

    public static ConfirmUIHandler? Get()
    {
        if (em.IsAlive()) return em;
        em = SceneObject.FindWithTag(AppPopups.HolderTag)?.GetComponent<ConfirmUIHandler>();
        return em;
    }

    public void ConfirmPopup(bool state) => Util.SetActiveObject(commonConfirmCom?.SceneObject, state);

    public void PermissionPopup(bool state) => Util.SetActiveObject(permissionConfirmCom?.SceneObject, state);

    /// <summary>False hides the quit box; true shows it, or hides it when it is shown.</summary>
    public void QuitPopup(bool state)
    {
        if (m_nowOpenningQuitPopup || !endingPopup.IsAlive()) return;
        var box = endingPopup.SceneObject;
        Util.SetActiveObject(box, state && !box.ActiveSelf);
    }
}
