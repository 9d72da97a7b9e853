using Engine;

namespace Client.Lobby;

/// <summary>Base of the lobby popups, opened and closed by kind through <see cref="MainLobbyUIHandler"/>.</summary>
public class ILobbyPopup : PopupBase
{
    public virtual LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.__MAX__;

    // The lobby's popups shift for the safe area at their first opening.
    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        ApplySafeArea();
        base.OnOpenPopup(closeCallback);
    }

    public virtual void OnClick_Close()
    {
        if (MainLobbyUIHandler.instance is not { } lobby) return;
        // A popup opened by itself rather than by kind closes itself: closing its kind (none) would close the
        // first other popup without one.
        if (GetPopupType() == LOBBY_POPUP_TYPE.__MAX__) lobby.ClosePopup(this);
        else lobby.ClosePopup(GetPopupType());
    }

    public virtual void OnClick_Home()
    {
        MainLobbyUIHandler.instance?.CloseAllPopup();
        UIPopupHandler.Get()?.CloseAllPopup();
    }
}
