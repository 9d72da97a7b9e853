/*
 * Wires a guest sign-in button to a confirmation popup and, on OK, prepares the login stage and
 * connects to the gate. Awake runs SetComponent, which finds the widgets by name under this object
 * and hooks their clicks. OK loads the secret into the id fields first, because the stage's
 * loginID is copied from them, and then acts on the stage's connectState. The popup closes at the
 * end unless connecting fails or is already under way.
 */
using Engine;
using Engine.UI;

namespace Client.Boot;

/// <summary>
/// The guest panel: its button opens a confirmation popup whose OK signs in with the install's guest
/// secret (kept in the protected store) over a gate connection of its own.
/// </summary>
public sealed class ZerazeGuestLoginCom : Component
{
    public UiButton? guestLoginBtn, guestLoginOkBtn, guestLoginCancelBtn;
    public string guestID = "", guestPWD = "", macAddress = "";

    private SceneObject? popup;

    protected override void Awake() => SetComponent();

    public void SetComponent()
    {
        guestLoginBtn = Find("Guest_Login_Button")?.GetComponent<UiButton>();
        if (guestLoginBtn.IsAlive()) UiEventDelegate.Add(guestLoginBtn.OnClick, OnGuestLoginClick);
        popup = Find("Guest_Login_Popup");
        // The opening button is hooked before this return, so it keeps its handler even when the
        // panel has no popup.
        if (popup is null) return;
        guestLoginOkBtn = FindUnder(popup, "OK_Button")?.GetComponent<UiButton>();
        guestLoginCancelBtn = FindUnder(popup, "Cancel_Button")?.GetComponent<UiButton>();
        if (guestLoginOkBtn.IsAlive()) UiEventDelegate.Add(guestLoginOkBtn.OnClick, OnGuestLoginOkClick);
        if (guestLoginCancelBtn.IsAlive()) UiEventDelegate.Add(guestLoginCancelBtn.OnClick, OnGuestLoginCancelClick);
    }

    private SceneObject? Find(string name) => FindUnder(SceneObject, name);

    private static SceneObject? FindUnder(SceneObject root, string name)
    {
        foreach (var child in root.Transform.Children)
        {
            // A child is tested before its descendants, and its whole subtree before the next
            // sibling, so the first match in that order wins when names repeat. The root itself is
            // not tested.
            if (child.SceneObject.Name == name) return child.SceneObject;
            if (FindUnder(child.SceneObject, name) is { } deeper) return deeper;
        }
        return null;
    }

    public void OnGuestLoginClick() => Util.SetActiveObject(popup, true);

    public void OnGuestLoginCancelClick() => Util.SetActiveObject(popup, false);

    public void OnGuestLoginOkClick()
    {
        var config = ConfigManager.Instance;
        // Local mode needs no secret, stage or gate and only closes the popup.
        if (!config.mLocalMode)
        {
            // No secret: the player was told why (the saved guest could not be read or kept).
            if (!GetDeviceMacAddress())
            {
                Util.SetActiveObject(popup, false);
                return;
            }
            var stage = GameStageManager.Instance.CurGameState as ZerazeLoginGameStage;
            if (stage is not null)
            {
                stage.loginID = guestID;
                stage.loginState = LoginUIState.GuestLoginClick;
            }
            MainUserDataManager.Instance.accountInfo.isGuest = true;
            // Without a current login stage the fallback is DisConnected, so a connection is still
            // tried. A state with no case, such as Open, only closes the popup.
            switch (stage?.connectState ?? ConnectState.DisConnected)
            {
                case ConnectState.DisConnected:
                    if (!SocketManager.Instance.AddConnection(config.GateServerIp, config.GateServerPort, ZerazeLoginGameStage.ConnectTimeoutMs,
                            (int)ClientServerId.Gate, "Gate", GatePacketHandler.Instance))
                    {
                        // Returning here leaves the popup open, so OK can be pressed again.
                        ErrorUIHandler.Get()?.MessagePopup(StringID.CODE_361);
                        return;
                    }
                    break;
                case ConnectState.Connectting:
                    ErrorUIHandler.Get()?.MessagePopup(StringID.CODE_361);
                    return;
            }
        }
        Util.SetActiveObject(popup, false);
    }

    /// <summary>The guest's id and password: the install's random guest secret, never a hardware address.</summary>
    public bool GetDeviceMacAddress()
    {
        // On failure the three fields keep their earlier values.
        if (GuestSecret.Get() is not { } secret) return false;
        guestID = guestPWD = macAddress = secret;
        return true;
    }
}
