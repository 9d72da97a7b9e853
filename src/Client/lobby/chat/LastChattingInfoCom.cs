using Engine;
using Engine.UI;

/// <summary>The lobby's chat line: the newest lobby line, and a click opens the chat popup.</summary>
public sealed class LastChattingInfoCom : Component
{
    public UiLabel? m_lastChatText;

    protected override void OnEnable()
    {
        ChatManager.LinesChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => ChatManager.LinesChanged -= Refresh;

    public void Refresh()
    {
        if (m_lastChatText is null) return;
        var lines = ChatManager.Instance.LobbyChatList;
        m_lastChatText.Text = lines.Count > 0 ? LobbyChatListCom.LineText(lines[^1]) : "";
    }

    public void OnClick_OpenMainChat() => MainLobbyUIHandler.Get()?.OpenPopup(LOBBY_POPUP_TYPE.MAIN_CHATTING);
}
