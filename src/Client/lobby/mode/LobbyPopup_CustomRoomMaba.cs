namespace Client.Lobby;

/// <summary>The custom-room popup of the user-setting button; its contents are the scene's.</summary>
public sealed class LobbyPopup_CustomRoomMaba : ILobbyPopup
{
    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.CUSTOMROOM_MOBA;

    protected override void Update() => m_dirtyInfo = false;

    public void RefreshData() { }
}
