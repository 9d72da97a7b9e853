using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// A plain (not recycled) list of chat lines: each line a copy of the line template under the scroll view,
/// kept until the list goes. Adding lines never removes the earlier ones.
/// </summary>
public sealed class LobbyChatListCom : Component
{
    public UiScrollView? scrollView;
    public SceneObject? m_srcChatInfo;
    public readonly List<UIChatSlotCom> m_chatSlotList = new();

    public void SetDataList(IReadOnlyList<ChatInfo> lines)
    {
        if (m_srcChatInfo is null || scrollView is null) return;
        foreach (var line in lines)
        {
            if (SceneObject.Instantiate(m_srcChatInfo) is not { } made) return;
            UIHelper.UIPrefabAddChild(made, scrollView.Transform);
            made.SetActive(true);
            if (made.GetComponent<UIChatSlotCom>() is not { } slot) continue;
            m_chatSlotList.Add(slot);
            slot.SetData(line);
        }
    }
}

/// <summary>
/// A lobby chat card with an input and a list. Its send button only checks that the input holds words; the
/// lobby's chat is sent from the chatting popup (<see cref="LobbyPopup_Chatting"/>).
/// </summary>
public sealed class LobbyPopup_LobbyChatting : ILobbyPopup
{
    public LobbyChatListCom? m_chatListCom;
    public UiInput? mInput;

    /// <summary>True when the input holds something to say once its markup is stripped; nothing is sent.</summary>
    public bool OnClick_SendChat() => mInput is not null && UiMarkup.Strip(mInput.Value).Trim().Length > 0;
}
