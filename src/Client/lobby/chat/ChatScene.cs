/*
 * Connects the lobby's chat widgets to the components that run them, finding widgets by object
 * name and storing them in the components' fields. BuildLobbyPopups is the way in: it wires the
 * chat line first, then makes two popups, binds each and adds it to the screen's m_popupList. Bind
 * hands the line template on to BindLine, and BindTopBarChat makes the chat line the top bar's
 * chat box. The class keeps no state of its own; a lookup that finds nothing leaves a null field
 * or skips the block that needs it.
 */
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>Builds the lobby's chat popup from its template and binds the lobby's chat line, by the objects' names.</summary>
public static class ChatScene
{
    public const string ChattingTemplate = "UI/Popup/ChatMain";
    public const string MainChattingTemplate = "UI/Popup/MainChatting";

    /// <summary>
    /// The screen's m_chatBar and m_topBar must be set before this call, which reads them once:
    /// without a chat bar no chat line is wired, and without a top bar the line gets no ChatUI and
    /// its channel menu stays unbound.
    /// </summary>
    public static void BuildLobbyPopups(MainLobbyUIHandler screen)
    {
        // The popups go under the screen's parent, beside the screen, or under the screen itself
        // when it has no parent.
        var parent = screen.SceneObject.Transform.Parent ?? screen.SceneObject.Transform;
        if (screen.m_chatBar is { } bar)
        {
            // A component already on the bar is reused, so the object does not end up with two of
            // them.
            var line = bar.GetComponent<LastChattingInfoCom>() ?? bar.AddComponent<LastChattingInfoCom>();
            line.m_lastChatText = LoginScene.Find(bar, "Text")?.GetComponent<UiLabel>();
            screen.m_chattingNotice = LoginScene.Find(bar, "NewMark");
            Util.SetActiveObject(screen.m_chattingNotice, false);
            LoginScene.BindClick(bar, "Tabs_Button", line.OnClick_OpenMainChat, "The lobby chat line");
            // Both components write to one label: the ChatUI gets the same text object as the
            // LastChattingInfoCom.
            if (screen.m_topBar is { } top) top.chatUI = BindTopBarChat(bar, line.m_lastChatText);
        }
        if (LobbyScene.MakePopup<LobbyPopup_MainChatting>(parent, MainChattingTemplate) is { } tabs)
        {
            BindMainChatting(tabs);
            screen.m_popupList.Add(tabs);
        }
        // Returning here skips only this popup, since the chat line and the tabs card are already
        // in place.
        if (LobbyScene.MakePopup<LobbyPopup_Chatting>(parent, ChattingTemplate) is not { } popup) return;
        Bind(popup);
        screen.m_popupList.Add(popup);
    }

    private static void BindMainChatting(LobbyPopup_MainChatting p)
    {
        var s = p.SceneObject;
        // "On" and "Off" recur under each tab, so the tab is found first and the search starts
        // from it; a missing tab passes null on and leaves the field null.
        p.m_btnChatAll_On = LoginScene.Find(LoginScene.Find(s, "Tab_All"), "On");
        p.m_btnChatAll_Off = LoginScene.Find(LoginScene.Find(s, "Tab_All"), "Off");
        p.m_btnChatFriend_On = LoginScene.Find(LoginScene.Find(s, "Tab_Friend"), "On");
        p.m_btnChatFriend_Off = LoginScene.Find(LoginScene.Find(s, "Tab_Friend"), "Off");
        LoginScene.BindClick(s, "Tab_All", p.OnClick_ChatAll, "The chat card");
        LoginScene.BindClick(s, "Tab_Friend", p.OnClick_ChatFriend, "The chat card");
        LoginScene.BindClick(s, "Close_Button", p.OnClick_Close, "The chat card");
    }

    // Every handler is bound once here, so openings never add a second one.
    private static void Bind(LobbyPopup_Chatting p)
    {
        var s = p.SceneObject;
        p.m_btnChatAll_On = LoginScene.Find(LoginScene.Find(s, "Tab_All"), "On");
        p.m_btnChatAll_Off = LoginScene.Find(LoginScene.Find(s, "Tab_All"), "Off");
        // In this popup the friend fields and OnClick_ChatFriend serve the whisper tab, while the
        // tabs card uses them for Tab_Friend.
        p.m_btnChatFriend_On = LoginScene.Find(LoginScene.Find(s, "Tab_Whisper"), "On");
        p.m_btnChatFriend_Off = LoginScene.Find(LoginScene.Find(s, "Tab_Whisper"), "Off");
        p.m_btnChatGuild = LoginScene.Find(s, "Tab_Guild");
        p.m_btnChatGuild_On = LoginScene.Find(p.m_btnChatGuild, "On");
        p.m_btnChatGuild_Off = LoginScene.Find(p.m_btnChatGuild, "Off");
        if (LoginScene.Find(LoginScene.Find(s, "Lines"), "Table") is { } table)
        {
            var view = p.chatTableViewCom = table.GetComponent<UIChatTableViewCom>() ?? table.AddComponent<UIChatTableViewCom>();
            view.cellObj = LoginScene.Find(s, "LineTemplate");
            // The template needs its slot filled before the table copies it, because a row copied
            // earlier would lack these references.
            if (view.cellObj is not null) BindLine(view.cellObj);
            WheelAmountSetter.On(table.GetComponentInParent<UiScrollView>(), WheelAmountSetter.UIType.Chat);
        }
        p.chatBlockObj = LoginScene.Find(s, "ChatBlock");
        p.disableBg = LoginScene.Find(s, "DisableBg");
        if (LoginScene.Find(s, "Chat_Input")?.GetComponent<UiInput>() is { } input)
        {
            p.mInput = input;
            input.Label = LoginScene.Find(input.SceneObject, "Text")?.GetComponent<UiLabel>();
            if (input.Label is { } l) input.TextColor = l.Color;
            input.CharacterLimit = GlobalVariables.LengthChat;
            input.SelectAllTextOnFocus = false;
            UiEventDelegate.Add(input.OnSubmit, p.OnSubmit);
            // Press reports both the touch and its release; only the touch counts, so one tap
            // calls OnInputTap once.
            UiEventListener.Get(input.SceneObject).Press = (_, pressed) =>
            {
                if (pressed) p.OnInputTap();
            };
        }
        LoginScene.BindClick(s, "Tab_All", p.OnClick_ChatAll, "The chat popup");
        LoginScene.BindClick(s, "Tab_Whisper", p.OnClick_ChatFriend, "The chat popup");
        LoginScene.BindClick(s, "Tab_Guild", p.OnClick_ChatGuild, "The chat popup");
        LoginScene.BindClick(s, "Send_Button", p.OnSubmit, "The chat popup");
        LoginScene.BindClick(s, "Help_Button", p.OnAdviceClick, "The chat popup");
        LoginScene.BindClick(s, "Close_Button", p.OnClick_Close, "The chat popup");
    }

    // The line template's faces; its copies keep the references, since a copy maps them onto its own objects.
    internal static void BindLine(SceneObject line)
    {
        var slot = line.GetComponent<UIChatSlotCom>() ?? line.AddComponent<UIChatSlotCom>();
        // "Text" names a label under all four faces, so each lookup starts from its own face; a
        // missing face or label gives null.
        UiLabel? Label(SceneObject? face, string name) => LoginScene.Find(face, name)?.GetComponent<UiLabel>();
        slot.outGame = LoginScene.Find(line, "OutGame");
        slot.inGame = LoginScene.Find(line, "InGame");
        slot.notice = LoginScene.Find(line, "Notice");
        slot.system = LoginScene.Find(line, "System");
        slot.outGameChat = Label(slot.outGame, "Text");
        slot.outGameNameChat = Label(slot.outGame, "Name");
        slot.outGameCountry = LoginScene.Find(slot.outGame, "Country")?.GetComponent<CountrySlotCom>();
        slot.myIconTex = LoginScene.Find(slot.outGame, "MyIcon")?.GetComponent<UiTexture>();
        slot.otherIconTex = LoginScene.Find(slot.outGame, "OtherIcon")?.GetComponent<UiTexture>();
        slot.userTierSprite = LoginScene.Find(slot.outGame, "UserTier")?.GetComponent<UiSprite>();
        slot.playerTierSprite = LoginScene.Find(slot.outGame, "PlayerTier")?.GetComponent<UiSprite>();
        slot.ingameChat = Label(slot.inGame, "Text");
        slot.noticeChat = Label(slot.notice, "Text");
        slot.noticeSprite = LoginScene.Find(slot.notice, "Mark")?.GetComponent<UiSprite>();
        slot.systemMessage = Label(slot.system, "Text");
    }

    // The lobby's chat line is the top bar's chat box: its one-line view, its channel button and menu; its full
    // view is the chatting popup.
    private static ChatUI BindTopBarChat(SceneObject bar, UiLabel? text)
    {
        var chat = bar.GetComponent<ChatUI>() ?? bar.AddComponent<ChatUI>();
        chat.isLobbyBox = true;
        chat.lineChatObj = bar;
        chat.lineChatText = text;
        chat.changeChatObj = LoginScene.Find(bar, "Channel_Button");
        chat.selectMenuObj = LoginScene.Find(bar, "ChannelMenu");
        chat.selectMenuBg = LoginScene.Find(chat.selectMenuObj, "MenuBg")?.GetComponent<UiSprite>();
        // OfType drops the menus that were not found, so the array holds no nulls but can be
        // shorter than four. An index equals the menu's number only while no earlier one is
        // missing: with Menu0, Menu1 and Menu3 present, Menu3 sits at index 2.
        chat.selectMenuObjs = Enumerable.Range(0, 4).Select(i => LoginScene.Find(chat.selectMenuObj, "Menu" + i)).OfType<SceneObject>().ToArray();
        LoginScene.BindClick(bar, "Channel_Button", chat.OnClick_ChannelMenu, "The lobby chat line");
        LoginScene.BindClick(bar, "Text", chat.OnClick_LineChat, "The lobby chat line");
        LoginScene.BindClick(bar, "Open_Button", chat.OnOpenChat, "The lobby chat line");
        LoginScene.Caption(bar, "Open_Button", "ChatLine_Open");
        chat.SetSelectMenuEvent();
        return chat;
    }
}
