using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The lobby's chat line: its text is the top bar's chat box's; its tabs button opens the chat card with the
/// lobby and friends tabs. A player's lobby line that arrives while the chatting popup is not shown puts up the
/// lobby's new-chat mark; the popup takes it down.
/// </summary>
public sealed class LastChattingInfoCom : Component
{
    public UiLabel? m_lastChatText;

    private ChatInfo? lastSeen;

    protected override void OnEnable()
    {
        ChatManager.LinesChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => ChatManager.LinesChanged -= Refresh;

    public void Refresh()
    {
        var lines = ChatManager.Instance.LobbyChatList;
        var newest = lines.Count > 0 ? lines[^1] : null;
        if (newest is { chatType: ChatType.Lobby } && !ReferenceEquals(newest, lastSeen) && MainLobbyUIHandler.Get() is { } lobby
            && lobby.GetOpenPopup(LOBBY_POPUP_TYPE.CHATTING) is null)
            Util.SetActiveObject(lobby.m_chattingNotice, true);
        lastSeen = newest;
    }

    public void OnClick_OpenMainChat() => MainLobbyUIHandler.Get()?.OpenPopup(LOBBY_POPUP_TYPE.MAIN_CHATTING);
}
