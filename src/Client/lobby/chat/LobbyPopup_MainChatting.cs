using Engine;
using Engine.UI;

/// <summary>
/// The lobby's chat popup: the lobby and whisper channels on two tabs, the channel's lines, and the input whose
/// submit sends through the chat send rules.
/// </summary>
public sealed class LobbyPopup_MainChatting : ILobbyPopup
{
    public SceneObject? m_btnChatAll_On, m_btnChatAll_Off, m_btnChatFriend_On, m_btnChatFriend_Off;
    public bool m_initialize;
    public LobbyChatListCom? m_chatListCom;
    public UiInput? mInput;

    /// <summary>The box's channel, limits and last channel.</summary>
    public readonly ChatSender sender = new();

    public ChatType chatType => sender.chatType;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.MAIN_CHATTING;

    protected override void Awake() => sender.Redraw = RefreshMessage;

    protected override void OnEnable()
    {
        ChatManager.LinesChanged += RefreshMessage;
        RefreshMessage();
    }

    protected override void OnDisable() => ChatManager.LinesChanged -= RefreshMessage;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        if (!m_initialize)
        {
            ChangeChatType(ChatType.Lobby);
            m_initialize = true;
        }
        RefreshMessage();
        if (mInput is not null) mInput.IsSelected = true;
        Engine.Log.Info("[Chat] the chat popup is open");
    }

    public override void OnClosePopup()
    {
        if (mInput is not null) mInput.IsSelected = false;
        base.OnClosePopup();
    }

    public void ChangeChatType(ChatType type)
    {
        Util.SetActiveObject(m_btnChatAll_On, type == ChatType.Lobby);
        Util.SetActiveObject(m_btnChatAll_Off, type != ChatType.Lobby);
        Util.SetActiveObject(m_btnChatFriend_On, type != ChatType.Lobby);
        Util.SetActiveObject(m_btnChatFriend_Off, type == ChatType.Lobby);
        if (sender.chatType != type) mInput?.SetValue("");
        sender.chatType = sender.lastChatType = type;
        RefreshMessage();
    }

    public void OnClick_ChatAll() => ChangeChatType(ChatType.Lobby);

    public void OnClick_ChatFriend()
    {
        ChangeChatType(ChatType.Whisper);
        // A reply goes to whoever whispered last.
        if (ChatManager.Instance.GetLastWhisperUser() is { } last && mInput is { Value.Length: 0 }) mInput.SetValue("/" + last.nickName + " ");
    }

    /// <summary>The whisper channel with the input addressed to that player, as a buddy's whisper button asks.</summary>
    public void OpenWhisper(string nickName)
    {
        ChangeChatType(ChatType.Whisper);
        mInput?.SetValue("/" + nickName + " ");
    }

    /// <summary>The input's submit: the line goes out (or is refused with a notice) and the input keeps the answer's text.</summary>
    public void OnSubmit()
    {
        if (mInput is null) return;
        mInput.SetValue(sender.SendChatText(mInput.Value));
        Engine.Log.Info("[Chat] a line was submitted");
        mInput.IsSelected = true;
    }

    public void OnAdviceClick()
    {
        sender.OnAdviceClick();
        if (mInput is not null) mInput.IsSelected = true;
    }

    public void RefreshMessage()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        m_chatListCom?.SetDataList(ChatManager.Instance.GetList(sender.chatType));
        ChatManager.Instance.IsNewMessage = false;
    }

    protected override void Update() => m_dirtyInfo = false;
}
