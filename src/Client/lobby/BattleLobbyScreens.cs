/*
 * Routes battle-stage calls to the lobby's popups, chat and stage, looking each one up afresh per
 * call, once Register has put an instance in BattleLobby.Current.
 */
namespace Client.Lobby;

/// <summary>The lobby's popups and chat as the battle stages reach them.</summary>
internal sealed class BattleLobbyScreens : IBattleLobby
{
    internal static void Register() => BattleLobby.Current = new BattleLobbyScreens();

    /// <summary>
    /// Null also when the popup is open but its scene object is inactive.
    /// </summary>
    public IBattleLoadingPopup? LoadingPopup =>
        UIPopupHandler.Get()?.GetOpenPopup(POPUP_TYPE.LOADING_GAME) is UIPopup_LoadingGame popup && popup.SceneObject.ActiveSelf ? popup : null;

    public void OpenLoadingPopup() => UIPopupHandler.Get()?.OpenPopup(POPUP_TYPE.LOADING_GAME);

    public void CloseLoadingPopup() => UIPopupHandler.Get()?.ClosePopup(POPUP_TYPE.LOADING_GAME);

    public void ClearChat() => ChatManager.Instance.AllClearChat();

    public bool ShowOffline()
    {
        // Without a lobby stage nothing is marked, and false tells the caller so.
        if (GameStageManager.Instance.GetGameStage<LobbyGameStage>() is not { } lobby) return false;
        lobby.m_offline = true;
        return true;
    }
}
