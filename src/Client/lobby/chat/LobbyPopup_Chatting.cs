using Engine;
using Engine.UI;

/// <summary>
/// The lobby's chatting popup: the lobby, whisper and (for a guild member) guild channels on tabs, the channel's
/// lines, the input whose submit sends through the chat send rules, and the menu a tap on another player's
/// line opens: whisper, add as buddy, profile, copy. While the account's chat is blocked the input is locked
/// and shows the time left.
/// </summary>
public sealed class LobbyPopup_Chatting : ILobbyPopup
{
    /// <summary>Spacing of the line menu's buttons.</summary>
    public const float selectChatPopupBtnGap = 46f;
    // The card's inner edges the line menu stays between.
    private const float MenuLowest = -270f, MenuHighest = 230f;

    public SceneObject? m_btnChatAll_On, m_btnChatAll_Off, m_btnChatFriend_On, m_btnChatFriend_Off;
    public SceneObject? m_btnChatGuild, m_btnChatGuild_On, m_btnChatGuild_Off;
    public bool m_initialize;
    public UIChatTableViewCom? chatTableViewCom;
    public UiInput? mInput;
    /// <summary>The notice shown while the account's chat is blocked.</summary>
    public SceneObject? chatBlockObj;
    /// <summary>A chat block was in force at the last frame.</summary>
    public bool isChatBlock;

    /// <summary>The menu of a tapped line, its title and its buttons by action.</summary>
    public SceneObject? selectChatPopupObj;
    public UiLabel? selectChatPopupTitle;
    public SceneObject? selectWhisperBtn, selectAddBuddyBtn, selectProfileBtn, selectCopyBtn;
    public UiSprite? selectChatPopupBg;
    public float selectChatPopupBgHeight;
    /// <summary>The tapped line, or null.</summary>
    public ChatInfo? selectChatInfo;

    /// <summary>The box's channel, limits and last channel.</summary>
    public readonly ChatSender sender = new();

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
            ChangeChatType(ChatType.Lobby);
            m_initialize = true;
        }
        // A player who left the guild since keeps no guild channel.
        if (chatType == ChatType.Guild && !HasGuild) ChangeChatType(ChatType.Lobby);
        ShowTabs();
        CloseSelectPopup();
        RefreshMessage();
        if (mInput is not null && !MainUserDataManager.Instance.IsChatBlock()) mInput.IsSelected = true;
        Engine.Log.Info("[Chat] the chat popup is open");
    }

    public override void OnClosePopup()
    {
        if (mInput is not null) mInput.IsSelected = false;
        CloseSelectPopup();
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

    public void ChangeChatType(ChatType type)
    {
        if (sender.chatType != type) mInput?.SetValue("");
        sender.chatType = sender.lastChatType = type;
        selectChatInfo = null;
        CloseSelectPopup();
        ShowTabs();
        RefreshMessage();
    }

    public void OnClick_ChatAll() => ChangeChatType(ChatType.Lobby);

    public void OnClick_ChatFriend()
    {
        ChangeChatType(ChatType.Whisper);
        // A reply goes to whoever whispered last.
        if (ChatManager.Instance.GetLastWhisperUser() is { } last && mInput is { Value.Length: 0 }) mInput.SetValue("/" + last.nickName + " ");
    }

    public void OnClick_ChatGuild()
    {
        if (HasGuild) ChangeChatType(ChatType.Guild);
    }

    /// <summary>Opens the popup on a channel, as the guild panel's chat button asks for the guild's.</summary>
    public static LobbyPopup_Chatting? OpenChannel(ChatType channel)
    {
        if (MainLobbyUIHandler.Get() is not { } lobby || lobby.GetPopup(LOBBY_POPUP_TYPE.CHATTING) is not LobbyPopup_Chatting chat) return null;
        if (channel == ChatType.Guild && !HasGuild) return null;
        if (!chat.SceneObject.ActiveSelf) lobby.OpenPopup(LOBBY_POPUP_TYPE.CHATTING);
        chat.ChangeChatType(channel);
        if (chat.mInput is not null) chat.mInput.IsSelected = true;
        return chat;
    }

    /// <summary>The whisper channel with the input addressed to that player, as a buddy's whisper button asks.</summary>
    public void OpenWhisper(string nickName)
    {
        ChangeChatType(ChatType.Whisper);
        mInput?.SetValue("/" + nickName + " ");
        if (mInput is not null) mInput.IsSelected = true;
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

    protected override void LateUpdate()
    {
        if (mInput is { IsSelected: true }) CloseSelectPopup();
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
    }

    /// <summary>The time left on a chat block: whole days in the "Day" text before the clock, when there are any.</summary>
    public static string ChatBlockTimeText(TimeSpan left)
    {
        string time = Util.GetTimeSpanString(left);
        return left.Days >= 1 ? $"{StringUtil.Format(StringID.Day, left.Days)} {time}" : time;
    }

    // ---- the line menu ----

    /// <summary>
    /// A tap on a line: another player's line opens its menu beside the row, a second tap on the same
    /// player's line closes it; notices, echoes, the player's own lines and the player's own whispers open nothing.
    /// </summary>
    public void OnChatClick(UIChatSlotCom slot)
    {
        if (mInput is { IsSelected: true }) mInput.IsSelected = false;
        float rowY = SceneObject.Transform.InverseTransformPoint(slot.Transform.Position).Y;
        OnChatClick(slot.chatInfo, rowY);
    }

    public void OnChatClick(ChatInfo? line, float rowY)
    {
        CloseSelectPopup();
        if (line is null || line.chatType is ChatType.Notice or ChatType.NoticeMessage or ChatType.WhipserOffline or ChatType.EchoMessage
                or ChatType.None or ChatType.OnlineBuddy or ChatType.OnlineGuild
            || line.nickName.Length == 0 || line.nickName == MainUserDataManager.Instance.accountInfo.nickName || line.isSender)
            return;
        if (selectChatInfo is { } previous && previous.nickName == line.nickName)
        {
            selectChatInfo = null;
            return;
        }
        selectChatInfo = line;
        SetSelectChatPopup(rowY);
    }

    /// <summary>The menu's buttons for the tapped player: a buddy is whispered, anybody else may also be asked to be one; a blocked player is not whispered.</summary>
    public void SetSelectChatPopup(float rowY)
    {
        if (selectChatInfo is not { } line || selectChatPopupObj is null) return;
        var buddies = BuddyManager.Instance;
        bool blocked = buddies.IsBlockBuddyKey(line.userKey);
        bool buddy = buddies.IsBuddy(line.userKey);
        SceneObject?[] shown = blocked ? [selectProfileBtn, selectCopyBtn]
            : buddy ? [selectWhisperBtn, selectProfileBtn, selectCopyBtn]
            : [selectAddBuddyBtn, selectWhisperBtn, selectProfileBtn, selectCopyBtn];
        foreach (var b in (ReadOnlySpan<SceneObject?>)[selectWhisperBtn, selectAddBuddyBtn, selectProfileBtn, selectCopyBtn]) Util.SetActiveObject(b, false);
        int count = 0;
        foreach (var b in shown)
        {
            if (b is null) continue;
            b.Transform.LocalPosition = b.Transform.LocalPosition with { Y = -selectChatPopupBtnGap * count };
            b.SetActive(true);
            count++;
        }
        float height = selectChatPopupBgHeight + selectChatPopupBtnGap * count;
        if (selectChatPopupBg is not null) selectChatPopupBg.Size = selectChatPopupBg.Size with { Y = height };
        if (selectChatPopupTitle is not null) selectChatPopupTitle.Text = line.nickName; // escaped on receipt
        // Beside the tapped row, kept inside the popup's card.
        var at = selectChatPopupObj.Transform.LocalPosition;
        selectChatPopupObj.Transform.LocalPosition = at with { Y = Math.Clamp(rowY, MenuLowest + height, MenuHighest) };
        selectChatPopupObj.SetActive(true);
    }

    public bool IsSelectPopupShown => selectChatPopupObj is { ActiveSelf: true };

    public void CloseSelectPopup() => Util.SetActiveObject(selectChatPopupObj, false);

    public void OnCloseSelectPopup()
    {
        selectChatInfo = null;
        CloseSelectPopup();
    }

    // The menu's player becomes the buddy screens' selected player, as their own buttons leave it.
    private ChatInfo? Selected()
    {
        if (selectChatInfo is not { } line) return null;
        var buddies = BuddyManager.Instance;
        buddies.buddyUserKey = line.userKey;
        buddies.buddyNickName = line.nickName;
        return line;
    }

    /// <summary>Whispers the tapped player: the registry of whisper partners keeps them for replies.</summary>
    public void OnWhisperClick()
    {
        if (Selected() is not { } line) return;
        string name = line.nickName;
        int space = name.IndexOf(' ');
        if (space >= 0) name = name[..space];
        ChatManager.Instance.AddWhisperSender(line.userKey, name);
        OnCloseSelectPopup();
        OpenWhisper(name);
    }

    /// <summary>Asks the tapped player to be a buddy; a full list or a player already asked is told as a notice.</summary>
    public void OnAddBuddyClick()
    {
        if (Selected() is not { } line) return;
        OnCloseSelectPopup();
        var buddies = BuddyManager.Instance;
        if (buddies.IsBuddyListFull) sender.Notice(StringID.CODE_506);
        else if (buddies.IsBuddy(line.userKey)) sender.Notice(StringID.CODE_503);
        else if (!LobbyPacketHandler.Instance.Send_CQ_RequestAddBuddy(line.userKey))
            SocketManager.Instance.DisConnect((int)ClientServerId.Lobby, MESSAGE.BY_NETWORK);
    }

    public void OnProfileClick()
    {
        if (Selected() is not { } line) return;
        OnCloseSelectPopup();
        Engine.Log.Info($"[Chat] profile of {line.nickName} asked");
        PlayerRankInfoCom.OpenPlayerProfile(line.userKey, line.nickName);
    }

    /// <summary>Copies the tapped line's text into the input, to quote or answer it; the host has no system clipboard.</summary>
    public void OnCopyClick()
    {
        if (selectChatInfo is not { } line) return;
        OnCloseSelectPopup();
        if (mInput is null) return;
        mInput.SetValue(UiMarkup.Strip(line.msg));
        mInput.IsSelected = true;
    }

    public override bool OnBackBtnClick()
    {
        if (!IsSelectPopupShown) return true;
        OnCloseSelectPopup();
        return false;
    }
}
