using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// A chat box. In the battle HUD: a one-line view of the channel's last five lines that hides 10 s after the last
/// line, and a full view with the input and the macro buttons; its channel is the team's, or everybody's in the
/// free-for-all modes. In the lobby's top bar: the newest line of its channel (lobby or whisper, picked in its
/// channel menu), and the chatting popup as its full view.
/// </summary>
public sealed class ChatUI : Component
{
    public const string Template = "UI/Battle/Chat/BattleChat";
    public const int DefaultIngameLineChatCount = 5;

    public UiInput? mInput;
    public SceneObject? lineChatObj;
    public UiLabel? lineChatText;
    /// <summary>The one-line text of the auto-chess layout, narrow between the synergies and the boards.</summary>
    public UiLabel? chessLineChatText;
    public SceneObject? chatObj;
    /// <summary>The full view's list of the channel's lines.</summary>
    public UIChatTableViewCom? chatTableViewCom;
    public MacroChat? macroChat;
    /// <summary>The battle's one-line chat is switched off by the player (its switch, <see cref="OnChangeLineChat"/>).</summary>
    public bool isDisableLineChat;
    /// <summary>The battle's one-line chat switch and its two faces.</summary>
    public SceneObject? ingameChatStateBtnObj, lineChattingOn, lineChattingOff;
    /// <summary>The radial fill that shows the pause after a macro line.</summary>
    public UiSprite? macroChatCoolTime;
    /// <summary>Seconds the one-line text stays after a new line.</summary>
    public float fHideTime = 10f;
    /// <summary>Real time at which the one-line text hides; 0 for no timer.</summary>
    public float fLastRecvMsgTime;
    public bool isNewMsg;
    public bool isOnSubmit;
    /// <summary>The notice shown while the account's chat is blocked.</summary>
    public SceneObject? chatBlockObj;
    /// <summary>The channel menu and its entries (each with a label and a button); the button naming the channel.</summary>
    public SceneObject? selectMenuObj, changeChatObj;
    public SceneObject[] selectMenuObjs = [];
    public UiSprite? selectMenuBg, selectMenuBgOurline;
    /// <summary>The background shown while the input is focused, and its recorded position.</summary>
    public SceneObject? disableBg;
    public System.Numerics.Vector3 disablePos;
    /// <summary>The full view's recorded local height, where it goes back while the input is not focused.</summary>
    public float defaultPosY;
    /// <summary>The input's text as it was when the input last lost focus.</summary>
    public string strClipboard = "";
    public const int DefaultBtnObjStartGap = 2, DefaultBtnObjGap = 46;
    /// <summary>The box of the lobby's top bar rather than the battle HUD's.</summary>
    public bool isLobbyBox;
    /// <summary>A chat block was in force at the last frame.</summary>
    public bool isChatBlock;
    /// <summary>The selected line: the block command's player; the one-line view forgets it.</summary>
    public ChatInfo? selectChatInfo;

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
        chessLineChatText = LoginScene.Find(lineChatObj, "ChessText")?.GetComponent<UiLabel>();
        if (BattleHud.Current is not null && chessLineChatText is not null && RoomManager.Instance.gameType == GameType.BRASKCHESS)
        {
            Util.SetActiveObject(lineChatText?.SceneObject, false);
            lineChatText = chessLineChatText;
        }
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
        if (LoginScene.Find(LoginScene.Find(chatObj, "Lines"), "Table") is { } table)
        {
            chatTableViewCom = table.GetComponent<UIChatTableViewCom>() ?? table.AddComponent<UIChatTableViewCom>();
            chatTableViewCom.cellObj = LoginScene.Find(chatObj, "LineTemplate");
            if (chatTableViewCom.cellObj is not null) ChatScene.BindLine(chatTableViewCom.cellObj);
            WheelAmountSetter.On(table.GetComponentInParent<UiScrollView>(), WheelAmountSetter.UIType.Chat);
        }
        // The battle box's channel button and its menu; the lobby bar's are bound with the bar.
        if (LoginScene.Find(chatObj, "Channel_Button") is { } channel)
        {
            changeChatObj = channel;
            if (channel.GetComponent<UiButton>() is { } button) UiEventDelegate.Add(button.OnClick, OnClick_ChannelMenu);
            selectMenuObj = LoginScene.Find(chatObj, "ChannelMenu");
            selectMenuBg = LoginScene.Find(selectMenuObj, "MenuBg")?.GetComponent<UiSprite>();
            selectMenuBgOurline = LoginScene.Find(selectMenuObj, "MenuOutline")?.GetComponent<UiSprite>();
            selectMenuObjs = Enumerable.Range(0, 4).Select(i => LoginScene.Find(selectMenuObj, "Menu" + i)).OfType<SceneObject>().ToArray();
        }
        disableBg ??= LoginScene.Find(s, "DisableBg");
        macroChat = LoginScene.Find(chatObj, "Macros") is { } macros ? macros.GetComponent<MacroChat>() ?? macros.AddComponent<MacroChat>() : null;
        if (macroChat is not null)
        {
            macroChat.chatUI = this;
            macroChat.Bind();
        }
        ingameChatStateBtnObj = LoginScene.Find(s, "LineChatSwitch");
        lineChattingOn = LoginScene.Find(ingameChatStateBtnObj, "On");
        lineChattingOff = LoginScene.Find(ingameChatStateBtnObj, "Off");
        if (ingameChatStateBtnObj?.GetComponent<UiButton>() is { } toggle) UiEventDelegate.Add(toggle.OnClick, OnChangeLineChat);
        macroChatCoolTime = LoginScene.Find(chatObj, "MacroCoolTime")?.GetComponent<UiSprite>();
        sender.Redraw = RefreshMessage;
        sender.SelectLine = line => selectChatInfo = line;
        SetSelectMenuEvent();
        Util.SetActiveObject(chatObj, false);
        // The battle box's full view is one of the HUD's popup panels, which it opens and closes among the others.
        if (chatObj is { } full) BattleHud.Current?.AddPopUpPanel(full);
    }

    protected override void Start()
    {
        if (disableBg is not null) disablePos = disableBg.Transform.LocalPosition;
        if (chatObj is not null) defaultPosY = chatObj.Transform.LocalPosition.Y;
        ShowLineChatSwitch();
        if (macroChatCoolTime is not null) macroChatCoolTime.FillAmount = 0;
    }

    /// <summary>
    /// The battle's one-line chat switch: off empties the one-line view and closes the box to it; on brings the
    /// channel's last lines back.
    /// </summary>
    public void OnChangeLineChat()
    {
        isDisableLineChat = !isDisableLineChat;
        ShowLineChatSwitch();
        if (isDisableLineChat) OnCloseChat();
        else RefreshMessage();
        Engine.Log.Info(isDisableLineChat ? "[Chat] the battle line chat is off" : "[Chat] the battle line chat is on");
    }

    // The label names what a press does: "off" while the line chat shows, "on" while it is hidden.
    private void ShowLineChatSwitch()
    {
        Util.SetActiveObject(lineChattingOn, !isDisableLineChat);
        Util.SetActiveObject(lineChattingOff, isDisableLineChat);
        if (LoginScene.Find(ingameChatStateBtnObj, "Label")?.GetComponent<UiLabel>() is { } label)
            label.Text = Util.GetString(isDisableLineChat ? StringID.IngameLineChatOn : StringID.IngameLineChatOff);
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

    /// <summary>
    /// The box's channel and channel menu: the lobby's in the lobby; in a replay whispers, with the lobby's menu; in
    /// battle everybody's in auto-chess, the waiting room and battle royale, else the team's, with a one-entry menu.
    /// </summary>
    public void SetSelectMenuEvent()
    {
        if (selectMenuObjs.Length == 0) return;
        chatTypeList.Clear();
        chatTypeIndex = 0;
        if (isLobbyBox)
        {
            chatTypeList.AddRange([ChatType.Lobby, ChatType.Whisper, ChatType.Guild]);
            SetMenu(OutOfBattleMenu);
            ChangeChatObj(ChatType.Lobby, true);
            return;
        }
        var type = RoomManager.Instance.gameType;
        bool everybody = type is GameType.BRASKCHESS or GameType.WAITMATCHINGROOM || Util.IsBraskRoyalMode(type);
        chatTypeList.Add(everybody ? ChatType.Ingame : ChatType.IngameTeam);
        // A replay's viewer has no team in the match to talk to: the box whispers to friends instead.
        if (BattleManager.Instance.PlayMode == PLAY_MODE.REPLAY)
        {
            SetMenu(OutOfBattleMenu);
            ChangeChatObj(ChatType.Whisper, true);
            return;
        }
        SetMenu([everybody ? (StringID.ChatAll, OnChangeIngameAllChat) : (StringID.ChatTeam, OnChangeIngameTeamChat)], keepPositions: true);
        ChangeChatObj(chatTypeList[0], true);
    }

    private (StringID Text, Action Click)[] OutOfBattleMenu => [(LobbyChannelName, OnChangeLobbyChat), (StringID.ChatWhisper, OnChangeWhisperChat)];

    // In a custom or championship room the lobby channel is everybody's in the room.
    private static StringID LobbyChannelName =>
        RoomManager.Instance.gameType is GameType.CUSTOM or GameType.CHAMPIONSHIP ? StringID.ChatAll : StringID.ChatLobby;

    /// <summary>Places the menu's entries from the bottom up, labels them and gives each its channel; the rest are hidden.</summary>
    private void SetMenu((StringID Text, Action Click)[] entries, bool keepPositions = false)
    {
        for (int i = 0; i < selectMenuObjs.Length; i++)
        {
            var entry = selectMenuObjs[i];
            bool shown = i < entries.Length;
            entry.SetActive(shown);
            if (!shown) continue;
            if (!keepPositions) entry.Transform.LocalPosition = entry.Transform.LocalPosition with { Y = DefaultBtnObjStartGap + i * DefaultBtnObjGap };
            if (LoginScene.Find(entry, "Label")?.GetComponent<UiLabel>() is { } label) label.Text = Util.GetString(entries[i].Text);
            if (entry.GetComponent<UiButton>() is { } button)
            {
                button.OnClick.Clear();
                UiEventDelegate.Add(button.OnClick, entries[i].Click);
            }
        }
        int count = Math.Min(entries.Length, selectMenuObjs.Length);
        if (selectMenuBg is not null) selectMenuBg.Size = selectMenuBg.Size with { Y = count * (DefaultBtnObjGap + 1) };
        if (selectMenuBgOurline is not null) selectMenuBgOurline.Size = selectMenuBgOurline.Size with { Y = count * (DefaultBtnObjGap + 2) };
        Util.SetActiveObject(selectMenuObj, false);
    }

    /// <summary>
    /// Switches the box to a channel: the menu closes and the input empties; unless <paramref name="isInit"/>, the
    /// channel already shown changes nothing more. The channel button names the channel.
    /// </summary>
    public void ChangeChatObj(ChatType type, bool isInit)
    {
        Util.SetActiveObject(selectMenuObj, false);
        mInput?.SetValue("");
        if (!isInit && type == sender.chatType) return;
        strClipboard = "";
        sender.chatType = sender.lastChatType = type;
        StringID? name = type switch
        {
            ChatType.Lobby => LobbyChannelName,
            ChatType.Ingame => StringID.ChatAll,
            ChatType.IngameTeam => StringID.ChatTeam,
            ChatType.Whisper => StringID.ChatWhisper,
            ChatType.Guild => StringID.ChatGuild,
            _ => null,
        };
        if (name is { } id && LoginScene.Find(changeChatObj, "Label")?.GetComponent<UiLabel>() is { } label) label.Text = Util.GetString(id);
        RefreshMessage();
    }

    public void OnChangeLobbyChat() { chatTypeIndex = 0; ChangeChatObj(ChatType.Lobby, false); }
    public void OnChangeWhisperChat() { chatTypeIndex = 1; ChangeChatObj(ChatType.Whisper, false); }
    public void OnChageGuildChat() { chatTypeIndex = 2; ChangeChatObj(ChatType.Guild, false); }
    public void OnChangePartyChat() => ChangeChatObj(ChatType.Room, false);
    public void OnChangeIngameAllChat() { chatTypeIndex = 1; ChangeChatObj(ChatType.Ingame, false); }
    public void OnChangeIngameTeamChat() { chatTypeIndex = 0; ChangeChatObj(ChatType.IngameTeam, false); }

    /// <summary>The channel button: opens or closes the channel menu.</summary>
    public void OnClick_ChannelMenu()
    {
        if (selectMenuObj is not null) selectMenuObj.SetActive(!selectMenuObj.ActiveSelf);
    }

    /// <summary>A click on the lobby box's line opens the full view, the chatting popup.</summary>
    public void OnClick_LineChat()
    {
        Util.SetActiveObject(selectMenuObj, false);
        OnOpenChat();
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
        // The field stands on the chatting page; focused while the macro page is shown it would take letters unseen.
        if (macroChat is { IsMacroTab: true }) macroChat.SelectChattingTab();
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
        if (mInput is { IsSelected: true })
        {
            Util.SetActiveObject(selectMenuObj, false);
            Util.SetActiveObject(disableBg, true);
        }
        else
        {
            if (chatObj is not null) chatObj.Transform.LocalPosition = chatObj.Transform.LocalPosition with { Y = defaultPosY };
            Util.SetActiveObject(disableBg, false);
            if (mInput is not null) strClipboard = mInput.Value;
        }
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
        if (macroChatCoolTime is not null)
            macroChatCoolTime.FillAmount = sender.macroCount < 1 ? 0 : Math.Max(0, sender.macroDelayTime - ChatSender.Now) / ChatSender.DefaultMacroDelay;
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
        if (IsLineView) selectChatInfo = null;
        // The full view lists the channel's lines; a channel without a list leaves the view as it was.
        if (!IsLineView && ChatManager.Instance.GetList(sender.chatType) is { } lines) chatTableViewCom?.SetData(lines);
        // A blocked account cannot reach the input of the full view.
        if (!IsLineView && mInput?.SceneObject.GetComponent<UiCollider>() is { } touch) touch.Enabled = !MainUserDataManager.Instance.IsChatBlock();
        if (lineChatText is not null) lineChatText.Text = LineText();
        if (!isLobbyBox) KeepNewestLines();
        ChatManager.Instance.IsNewMessage = false;
    }

    /// <summary>
    /// In battle the last five lines of the channel, oldest first (empty while the one-line chat is off); in the
    /// lobby the channel's newest line.
    /// </summary>
    public string LineText()
    {
        if (isLobbyBox)
            return ChatManager.Instance.GetList(sender.chatType) is { Count: > 0 } list ? LobbyLineText(list[^1]) : "";
        if (isDisableLineChat || ChatManager.Instance.GetList(sender.chatType) is not { Count: > 0 } lines) return "";
        int from = Math.Max(0, lines.Count - DefaultIngameLineChatCount);
        return string.Join('\n', lines.Skip(from).Select(l => l.GetMessage));
    }

    // The label drops the lines that do not fit at its bottom, and five wrapped lines can be more than it holds:
    // then the newest line, the one a player waits for, was the one lost. The oldest lines give way instead.
    private void KeepNewestLines()
    {
        if (lineChatText is not { } label || !label.Clamped) return;
        var text = label.Text;
        for (int cut = text.IndexOf('\n'); cut >= 0 && label.Clamped; cut = text.IndexOf('\n'))
            label.Text = text = text[(cut + 1)..];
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
        // The lobby box's full view is the chatting popup, on the box's channel.
        if (isLobbyBox)
        {
            Util.SetActiveObject(selectMenuObj, false);
            LobbyPopup_Chatting.OpenChannel(sender.chatType);
            return;
        }
        if (closedFrame == Time.FrameCount) return; // the Enter that sent the line does not reopen the box
        isOnSubmit = false;
        // In battle the full view is one of the HUD's popups: opening it closes the others.
        if (BattleHud.Current is { IsCurrentScreen: true } hud)
        {
            hud.PopUpClick(chatObj);
            macroChat?.SelectMacroTab();
        }
        else if (chatObj is not null) chatObj.SetActive(!chatObj.ActiveSelf);
        macroChat?.SetAllMacroString();
        RefreshMessage();
        if (!IsLineView) Engine.Log.Info("[Chat] the battle chat is open");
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
        if (!isLobbyBox) Engine.Log.Info("[Chat] a battle line was submitted");
        // The full view opens on the chatting page again next time.
        if (macroChat is { IsMacroTab: true }) macroChat.SelectChattingTab();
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
