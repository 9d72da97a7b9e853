using Engine;

namespace Client.Lobby;

/// <summary>
/// The lobby's chat card: two tabs, everybody's lobby chat and the friends' whispers. It shows no lines itself;
/// its open button takes the player to the chatting popup on the tab's channel.
/// </summary>
public sealed class LobbyPopup_MainChatting : ILobbyPopup
{
    public SceneObject? m_btnChatAll_On, m_btnChatAll_Off, m_btnChatFriend_On, m_btnChatFriend_Off;
    /// <summary>The first opening happened (it picks the lobby tab; later openings keep the player's tab).</summary>
    public bool m_initialize;

    /// <summary>The tab shown.</summary>
    public ChatType chatType { get; private set; } = ChatType.Lobby;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.MAIN_CHATTING;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        if (m_initialize) return;
        ChangeChatType(ChatType.Lobby);
        m_initialize = true;
    }

    /// <summary>The lobby tab lit for <see cref="ChatType.Lobby"/>, the friends' tab for any other channel.</summary>
    public void ChangeChatType(ChatType type)
    {
        chatType = type;
        Util.SetActiveObject(m_btnChatAll_On, false);
        Util.SetActiveObject(m_btnChatAll_Off, false);
        Util.SetActiveObject(m_btnChatFriend_On, false);
        Util.SetActiveObject(m_btnChatFriend_Off, false);
        bool all = type == ChatType.Lobby;
        Util.SetActiveObject(all ? m_btnChatAll_On : m_btnChatAll_Off, true);
        Util.SetActiveObject(all ? m_btnChatFriend_Off : m_btnChatFriend_On, true);
    }

    public void OnClick_ChatAll() => ChangeChatType(ChatType.Lobby);

    public void OnClick_ChatFriend() => ChangeChatType(ChatType.Whisper);

    public void RefreshData() { }

    protected override void Update() => m_dirtyInfo = false;
}
