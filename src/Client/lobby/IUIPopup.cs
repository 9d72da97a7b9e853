using Engine;

namespace Client.Lobby;

/// <summary>
/// Base of the game-wide popups, opened and closed by kind through <see cref="UIPopupHandler"/>.
/// A popup closes itself only through its registry, so the open list and the callback stay consistent.
/// </summary>
public class IUIPopup : PopupBase
{
    // The shift waits for the first showing, before the popup's first frame.
    protected override void Start() => ApplySafeArea();

    public virtual POPUP_TYPE GetPopupType() => POPUP_TYPE.__MAX__;

    public virtual void OnClick_Close() => UIPopupHandler.Get()?.ClosePopup(GetPopupType());

    public virtual void OnClick_Home()
    {
        OnClick_Close();
        MainLobbyUIHandler.instance?.CloseAllPopup();
    }
}
