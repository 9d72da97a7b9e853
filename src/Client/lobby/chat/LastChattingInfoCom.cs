using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The lobby's chat line: its text is the top bar's chat box's; its tabs button opens the chat card with the
/// lobby and friends tabs.
/// </summary>
public sealed class LastChattingInfoCom : Component
{
    public UiLabel? m_lastChatText;

    public void OnClick_OpenMainChat() => MainLobbyUIHandler.Get()?.OpenPopup(LOBBY_POPUP_TYPE.MAIN_CHATTING);
}
