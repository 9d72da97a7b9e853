using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The lobby's chatting popup: the lobby, whisper and (for a guild member) guild channels on tabs, the channel's
/// lines and the input whose submit sends through the chat send rules. While the account's chat is blocked the
/// input is locked and shows the time left.
/// </summary>
public sealed class LobbyPopup_Chatting : ILobbyPopup
{
    public SceneObject? m_btnChatAll_On, m_btnChatAll_Off, m_btnChatFriend_On, m_btnChatFriend_Off;
    public SceneObject? m_btnChatGuild, m_btnChatGuild_On, m_btnChatGuild_Off;
    public bool m_initialize;
    public UIChatTableViewCom? chatTableViewCom;
    public UiInput? mInput;
    /// <summary>The notice shown while the account's chat is blocked.</summary>
    public SceneObject? chatBlockObj;
    /// <summary>A chat block was in force at the last frame.</summary>
    public bool isChatBlock;
    /// <summary>The background shown while the input is focused.</summary>
    public SceneObject? disableBg;
    /// <summary>The input's text as it was when the input last lost focus.</summary>
    public string strClipboard = "";
    // The input had the focus at the end of the last frame: a tap then does not open it again.
    private bool inputWasFocused;

    /// <summary>The box's channel, limits and last channel.</summary>
    public readonly ChatSender sender = new() { isPopup = true };

    public ChatType chatType => sender.chatType;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.CHATTING;

    protected override void Awake() => sender.Redraw = RefreshMessage;

    protected override void Start() => RefreshChatBlockInfo();

    protected override void OnEnable()
    {
        ChatManager.LinesChanged += RefreshMessage;
        // The lobby's new-chat mark goes while the player reads the lines.
        Util.SetActiveObject(MainLobbyUIHandler.Get()?.m_chattingNotice, false);
        RefreshChatBlockInfo();
    }

    protected override void OnDisable() => ChatManager.LinesChanged -= RefreshMessage;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        if (!m_initialize)
        {
            SetChannel(ChatType.Lobby);
            m_initialize = true;
        }
        // A player who left the guild since keeps no guild channel.
        if (chatType == ChatType.Guild && !HasGuild) SetChannel(ChatType.Lobby);
        ShowTabs();
        RefreshMessage();
        Engine.Log.Info("[Chat] the chat popup is open");
    }

    public override void OnClosePopup()
    {
        if (mInput is not null) mInput.IsSelected = false;
        base.OnClosePopup();
    }

    private static bool HasGuild => MainUserDataManager.Instance.guildIndex > 0;

    private void ShowTabs()
    {
        Util.SetActiveObject(m_btnChatAll_On, chatType == ChatType.Lobby);
        Util.SetActiveObject(m_btnChatAll_Off, chatType != ChatType.Lobby);
        Util.SetActiveObject(m_btnChatFriend_On, chatType == ChatType.Whisper);
        Util.SetActiveObject(m_btnChatFriend_Off, chatType != ChatType.Whisper);
        Util.SetActiveObject(m_btnChatGuild, HasGuild);
        Util.SetActiveObject(m_btnChatGuild_On, chatType == ChatType.Guild);
        Util.SetActiveObject(m_btnChatGuild_Off, chatType != ChatType.Guild);
    }

    /// <summary>
    /// A channel switch: the input is emptied; another channel also forgets the kept input text, is shown, and gives
    /// the input the focus.
    /// </summary>
    public void ChangeChatType(ChatType type)
    {
        mInput?.SetValue("");
        if (type == sender.chatType) return;
        strClipboard = "";
        SetChannel(type);
        if (mInput is not null) mInput.IsSelected = true;
    }

    private void SetChannel(ChatType type)
    {
        sender.chatType = sender.lastChatType = type;
        ShowTabs();
        RefreshMessage();
    }

    public void OnClick_ChatAll() => ChangeChatType(ChatType.Lobby);

    public void OnClick_ChatFriend() => ChangeChatType(ChatType.Whisper);

    public void OnClick_ChatGuild()
    {
        if (HasGuild) ChangeChatType(ChatType.Guild);
    }

    /// <summary>Opens the popup on a channel, as the lobby's chat line and the top bar's whisper button ask.</summary>
    public static LobbyPopup_Chatting? OpenChannel(ChatType channel)
    {
        if (MainLobbyUIHandler.Get() is not { } lobby || lobby.GetPopup(LOBBY_POPUP_TYPE.CHATTING) is not LobbyPopup_Chatting chat) return null;
        if (channel == ChatType.Guild && !HasGuild) return null;
        if (!chat.SceneObject.ActiveSelf) lobby.OpenPopup(LOBBY_POPUP_TYPE.CHATTING);
        chat.ChangeChatType(channel);
        return chat;
    }

    /// <summary>The whisper channel with the input addressed to that player, as a buddy's whisper button asks.</summary>
    public void OpenWhisper(string nickName)
    {
        ChangeChatType(ChatType.Whisper);
        mInput?.SetValue("/" + nickName + " ");
        if (mInput is not null) mInput.IsSelected = true;
        Engine.Log.Info($"[Chat] a whisper to {nickName} is ready to type");
    }

    /// <summary>The input's submit: the line goes out (or is refused with a notice) and the input keeps the answer's text.</summary>
    public void OnSubmit()
    {
        // The input holds the block notice while a block runs: it is not a line to send.
        if (mInput is null || MainUserDataManager.Instance.IsChatBlock()) return;
        mInput.SetValue(sender.SendChatText(mInput.Value));
        Engine.Log.Info("[Chat] a line was submitted");
        mInput.IsSelected = true;
    }

    public void OnAdviceClick()
    {
        sender.OnAdviceClick();
        if (mInput is not null && !isChatBlock) mInput.IsSelected = true;
    }

    public void RefreshMessage()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        if (ChatManager.Instance.GetList(sender.chatType) is { } lines) chatTableViewCom?.SetData(lines);
        // A blocked account cannot reach the input.
        if (mInput?.SceneObject.GetComponent<UiCollider>() is { } touch) touch.Enabled = !MainUserDataManager.Instance.IsChatBlock();
        ChatManager.Instance.IsNewMessage = false;
    }

    /// <summary>Shows the block notice while a chat block runs, and redraws.</summary>
    public void RefreshChatBlockInfo()
    {
        bool blocked = MainUserDataManager.Instance.IsChatBlock();
        if (chatBlockObj is not null && chatBlockObj.ActiveSelf != blocked)
            Engine.Log.Info(blocked ? "[Chat] the chat block is shown: the input is locked" : "[Chat] the chat block is over");
        Util.SetActiveObject(chatBlockObj, blocked);
        if (blocked && mInput is not null) mInput.IsSelected = false;
        RefreshMessage();
    }

    protected override void Update() => m_dirtyInfo = false;

    /// <summary>A tap on the input opens it: prefilled for the last channel used, select-all off, focused.</summary>
    public void OnInputTap()
    {
        if (!inputWasFocused) OnInputOpen();
    }

    public void OnInputOpen()
    {
        if (mInput is null) return;
        SetInputText();
        mInput.SelectAllTextOnFocus = false;
        mInput.IsSelected = true;
    }

    /// <summary>
    /// Prefills the input for the channel of the last line sent: the team or guild command word (none while the
    /// box is on that channel) or the last whisperer's nickname, followed by what the input held when it lost the
    /// focus past that prefix; any other channel, or no whisperer, empties it.
    /// </summary>
    public void SetInputText()
    {
        if (mInput is null) return;
        string word, prefix;
        switch (sender.lastChatType)
        {
            case ChatType.Room:
            case ChatType.Guild:
            {
                var channel = sender.lastChatType;
                word = Util.GetString(channel == ChatType.Room ? StringID.CommandTeam : StringID.CommandGuild);
                prefix = sender.chatType == channel ? "" : "/" + word + " ";
                break;
            }
            case ChatType.Whisper:
                if (ChatManager.Instance.GetLastWhisperUser() is not { } last)
                {
                    mInput.SetValue("");
                    return;
                }
                word = last.nickName;
                prefix = "/" + word + " ";
                break;
            default:
                mInput.SetValue("");
                return;
        }
        mInput.SetValue(strClipboard.Length > prefix.Length ? "/" + word + " " + strClipboard[prefix.Length..] : prefix);
    }

    protected override void LateUpdate()
    {
        if (mInput is { IsSelected: true }) Util.SetActiveObject(disableBg, true);
        else
        {
            Util.SetActiveObject(disableBg, false);
            if (mInput is not null) strClipboard = mInput.Value;
        }
        var user = MainUserDataManager.Instance;
        if (user.IsChatBlock())
        {
            if (!isChatBlock) RefreshChatBlockInfo();
            mInput?.SetValue(StringUtil.Format(StringID.ChatBlockInfoContent, ChatBlockTimeText(user.GetChatBlockTime())), notify: false);
            isChatBlock = true;
        }
        else if (isChatBlock)
        {
            // The block is over: the notice goes and the input is the player's again.
            mInput?.SetValue("", notify: false);
            isChatBlock = false;
            RefreshChatBlockInfo();
        }
        inputWasFocused = mInput is { IsSelected: true };
    }

    /// <summary>The time left on a chat block: whole days in the "Day" text before the clock, when there are any.</summary>
    public static string ChatBlockTimeText(TimeSpan left)
    {
        string time = Util.GetTimeSpanString(left);
        return left.Days >= 1 ? $"{StringUtil.Format(StringID.Day, left.Days)} {time}" : time;
    }
}
