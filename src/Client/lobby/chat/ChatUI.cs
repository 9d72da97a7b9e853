using Engine;
using Engine.UI;

/// <summary>
/// The battle HUD's chat box: a one-line view of the channel's last five lines that hides 10 s after the last
/// line, and a full view with the input and the macro buttons. Its channel is the team's, or everybody's in the
/// free-for-all modes.
/// </summary>
public sealed class ChatUI : Component
{
    public const string Template = "UI/Battle/Chat/BattleChat";
    public const int DefaultIngameLineChatCount = 5;

    public UiInput? mInput;
    public SceneObject? lineChatObj;
    public UiLabel? lineChatText;
    public SceneObject? chatObj;
    public MacroChat? macroChat;
    public bool isDisableLineChat;
    /// <summary>Seconds the one-line text stays after a new line.</summary>
    public float fHideTime = 10f;
    /// <summary>Real time at which the one-line text hides; 0 for no timer.</summary>
    public float fLastRecvMsgTime;
    public bool isNewMsg;
    public bool isOnSubmit;
    /// <summary>The notice shown while the account's chat is blocked.</summary>
    public SceneObject? chatBlockObj;
    /// <summary>A chat block was in force at the last frame.</summary>
    public bool isChatBlock;

    /// <summary>The box's channel, limits and last channel.</summary>
    public readonly ChatSender sender = new();

    /// <summary>The channels the score key steps through (the battle's one channel); <see cref="chatTypeIndex"/> points into it.</summary>
    public readonly List<ChatType> chatTypeList = new();
    public int chatTypeIndex;

    private int closedFrame = -1;

    public ChatType chatType => sender.chatType;

    public bool IsLineView => !(chatObj?.ActiveSelf ?? false);

    protected override void Awake()
    {
        var s = SceneObject;
        lineChatObj = LoginScene.Find(s, "LineChat");
        lineChatText = LoginScene.Find(lineChatObj, "Text")?.GetComponent<UiLabel>();
        chatObj = LoginScene.Find(s, "FullChat");
        chatBlockObj = LoginScene.Find(chatObj, "ChatBlock");
        if (LoginScene.Find(chatObj, "Chat_Input")?.GetComponent<UiInput>() is { } input)
        {
            mInput = input;
            input.Label = LoginScene.Find(input.SceneObject, "Text")?.GetComponent<UiLabel>();
            if (input.Label is { } l) input.TextColor = l.Color;
            input.CharacterLimit = GlobalVariables.LengthChat;
            UiEventDelegate.Add(input.OnSubmit, OnSubmit);
        }
        macroChat = LoginScene.Find(chatObj, "Macros") is { } macros ? macros.GetComponent<MacroChat>() ?? macros.AddComponent<MacroChat>() : null;
        if (macroChat is not null)
        {
            macroChat.chatUI = this;
            macroChat.Bind();
        }
        sender.Redraw = RefreshMessage;
        SetSelectMenuEvent();
        Util.SetActiveObject(chatObj, false);
    }

    protected override void OnEnable()
    {
        ChatManager.LinesChanged += OnNewLine;
        isNewMsg = false;
        fLastRecvMsgTime = 0;
        RefreshChatBlockInfo();
    }

    /// <summary>Shows the block notice while a chat block runs, and redraws.</summary>
    public void RefreshChatBlockInfo()
    {
        Util.SetActiveObject(chatBlockObj, MainUserDataManager.Instance.IsChatBlock());
        RefreshMessage();
    }

    protected override void OnDisable() => ChatManager.LinesChanged -= OnNewLine;

    /// <summary>The battle's channel: everybody's in auto-chess, the waiting room and battle royale, else the team's; whispers in a replay.</summary>
    public void SetSelectMenuEvent()
    {
        var type = RoomManager.Instance.gameType;
        var channel = type is GameType.BRASKCHESS or GameType.WAITMATCHINGROOM || Util.IsBraskRoyalMode(type)
            ? ChatType.Ingame : ChatType.IngameTeam;
        chatTypeList.Clear();
        chatTypeList.Add(channel);
        chatTypeIndex = 0;
        // A replay's viewer has no team in the match to talk to: the box whispers to friends instead.
        if (BattleManager.Instance.PlayMode == PLAY_MODE.REPLAY) channel = ChatType.Whisper;
        sender.chatType = sender.lastChatType = channel;
    }

    /// <summary>Switches to the channel at <see cref="chatTypeIndex"/>; an index past the list changes nothing.</summary>
    public void ChangeChatType()
    {
        if (chatTypeIndex < 0 || chatTypeIndex >= chatTypeList.Count) return;
        var type = chatTypeList[chatTypeIndex];
        mInput?.SetValue("");
        if (type == sender.chatType) return;
        sender.chatType = sender.lastChatType = type;
        RefreshMessage();
    }

    /// <summary>Focuses the input line.</summary>
    public void OnInputOpen()
    {
        if (mInput is not null) mInput.IsSelected = true;
    }

    /// <summary>Prefills a whisper to the recent sender under the registry's cursor; the caller steps the cursor.</summary>
    public void SetWisperSenderText()
    {
        var chat = ChatManager.Instance;
        int i = chat.WisperSenderCurrentIndex;
        if (mInput is null || i < 0 || i >= chat.WisperSenderKeyList.Count) return;
        if (chat.WisperSenderDict.TryGetValue(chat.WisperSenderKeyList[i], out var nick) && !string.IsNullOrEmpty(nick))
            mInput.SetValue("/" + nick + " ");
    }

    /// <summary>The full view is open on the whisper channel with its input focused.</summary>
    public bool IsWhisperInputOpen => !IsLineView && sender.chatType == ChatType.Whisper && mInput is { IsSelected: true };

    private void OnNewLine()
    {
        isNewMsg = true;
        fLastRecvMsgTime = 0;
        Util.SetActiveObject(lineChatText?.SceneObject, true);
        RefreshMessage();
    }

    protected override void LateUpdate()
    {
        var user = MainUserDataManager.Instance;
        if (user.IsChatBlock())
        {
            if (!isChatBlock) RefreshChatBlockInfo();
            if (!IsLineView) mInput?.SetValue(StringUtil.Format(StringID.ChatBlockInfoContent, LobbyPopup_Chatting.ChatBlockTimeText(user.GetChatBlockTime())), notify: false);
            isChatBlock = true;
        }
        else if (isChatBlock)
        {
            // The block is over: the input is the player's again.
            mInput?.SetValue("", notify: false);
            isChatBlock = false;
            RefreshChatBlockInfo();
        }
        if (isNewMsg)
        {
            fLastRecvMsgTime = Time.RealtimeSinceStartup + fHideTime;
            isNewMsg = false;
        }
        else if (fLastRecvMsgTime > 0 && Time.RealtimeSinceStartup >= fLastRecvMsgTime)
        {
            Util.SetActiveObject(lineChatText?.SceneObject, false);
            fLastRecvMsgTime = 0;
        }
    }

    public void RefreshMessage()
    {
        // A blocked account cannot reach the input of the full view.
        if (!IsLineView && mInput?.SceneObject.GetComponent<UiCollider>() is { } touch) touch.Enabled = !MainUserDataManager.Instance.IsChatBlock();
        if (lineChatText is not null) lineChatText.Text = LineText();
        ChatManager.Instance.IsNewMessage = false;
    }

    /// <summary>The last five lines of the channel, oldest first; empty while the one-line chat is off.</summary>
    public string LineText()
    {
        if (isDisableLineChat || ChatManager.Instance.GetList(sender.chatType) is not { Count: > 0 } lines) return "";
        int from = Math.Max(0, lines.Count - DefaultIngameLineChatCount);
        return string.Join('\n', lines.Skip(from).Select(l => l.GetMessage));
    }

    /// <summary>The newest line out of battle: name, a spaced colon and text; the notice form for a server notice.</summary>
    public static string LobbyLineText(ChatInfo line)
    {
        if (line.chatType == ChatType.Notice) return StringUtil.Format(StringID.NoticeIn, line.GetMessage);
        string name = line.GetName;
        return name.Length == 0 ? line.GetMessage : name + " : " + line.GetMessage;
    }

    /// <summary>Opens the full view with the input focused and the macros labelled.</summary>
    public void OnOpenChat()
    {
        if (closedFrame == Time.FrameCount) return; // the Enter that sent the line does not reopen the box
        isOnSubmit = false;
        Util.SetActiveObject(chatObj, true);
        macroChat?.CloseMacroEditPopup();
        macroChat?.SetAllMacroString();
        if (mInput is not null) mInput.IsSelected = !MainUserDataManager.Instance.IsChatBlock();
        RefreshMessage();
    }

    public void OnCloseChat()
    {
        if (mInput is not null) mInput.IsSelected = false;
        macroChat?.CloseMacroEditPopup();
        Util.SetActiveObject(chatObj, false);
        closedFrame = Time.FrameCount;
        RefreshMessage();
    }

    /// <summary>The battle HUD's detail layout takes the chat box off the screen (closing its full view); the normal layout brings its one-line view back.</summary>
    public void SetDetailLayout(bool detail)
    {
        if (detail && !IsLineView) OnCloseChat();
        Util.SetActiveObject(lineChatObj, !detail);
    }

    public bool IsDetailLayout => lineChatObj is { ActiveSelf: false };

    public void ChangeLineChat(bool state)
    {
        if (state) OnCloseChat();
        else OnOpenChat();
    }

    public void OnSubmit()
    {
        // The input holds the block notice while a block runs: it is not a line to send.
        if (mInput is null || MainUserDataManager.Instance.IsChatBlock()) return;
        mInput.SetValue(sender.SendChatText(mInput.Value));
        OnCloseChat();
        isOnSubmit = true;
    }

    public bool SendMacroChat(int index) => sender.SendMacroChat(index);

    /// <summary>The line after a map ping (1015) or a back ping (1016); the box closes to its one-line view.</summary>
    public bool SendPingMacroChat(int index)
    {
        sender.SendPingMacroChat(index);
        OnCloseChat();
        return true;
    }
}
