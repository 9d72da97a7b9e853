using Engine;
using Engine.UI;

/// <summary>Builds the lobby's chat popup from its template and binds the lobby's chat line, by the objects' names.</summary>
public static class ChatScene
{
    public const string MainChattingTemplate = "UI/Popup/ChatMain";

    public static void BuildLobbyPopups(MainLobbyUIHandler screen)
    {
        var parent = screen.SceneObject.Transform.Parent ?? screen.SceneObject.Transform;
        if (screen.m_chatBar is { } bar)
        {
            var line = bar.GetComponent<LastChattingInfoCom>() ?? bar.AddComponent<LastChattingInfoCom>();
            line.m_lastChatText = LoginScene.Find(bar, "Text")?.GetComponent<UiLabel>();
            screen.m_chattingNotice = LoginScene.Find(bar, "NewMark");
            Util.SetActiveObject(screen.m_chattingNotice, false);
            line.Refresh();
        }
        if (LobbyScene.MakePopup<LobbyPopup_MainChatting>(parent, MainChattingTemplate) is not { } popup) return;
        Bind(popup);
        screen.m_popupList.Add(popup);
    }

    // Every handler is bound once here, so openings never add a second one.
    private static void Bind(LobbyPopup_MainChatting p)
    {
        var s = p.SceneObject;
        p.m_btnChatAll_On = LoginScene.Find(LoginScene.Find(s, "Tab_All"), "On");
        p.m_btnChatAll_Off = LoginScene.Find(LoginScene.Find(s, "Tab_All"), "Off");
        p.m_btnChatFriend_On = LoginScene.Find(LoginScene.Find(s, "Tab_Whisper"), "On");
        p.m_btnChatFriend_Off = LoginScene.Find(LoginScene.Find(s, "Tab_Whisper"), "Off");
        p.m_btnChatGuild = LoginScene.Find(s, "Tab_Guild");
        p.m_btnChatGuild_On = LoginScene.Find(p.m_btnChatGuild, "On");
        p.m_btnChatGuild_Off = LoginScene.Find(p.m_btnChatGuild, "Off");
        if (LoginScene.Find(s, "Lines") is { } lines)
        {
            p.m_chatListCom = lines.GetComponent<LobbyChatListCom>() ?? lines.AddComponent<LobbyChatListCom>();
            p.m_chatListCom.m_srcChatInfo = LoginScene.Find(lines, "LineTemplate");
            p.m_chatListCom.onChatClick = p.OnChatClick;
            p.m_chatListCom.MakeRows();
        }
        if (LoginScene.Find(s, "Chat_Input")?.GetComponent<UiInput>() is { } input)
        {
            p.mInput = input;
            input.Label = LoginScene.Find(input.SceneObject, "Text")?.GetComponent<UiLabel>();
            if (input.Label is { } l) input.TextColor = l.Color;
            input.CharacterLimit = GlobalVariables.LengthChat;
            input.SelectAllTextOnFocus = false;
            UiEventDelegate.Add(input.OnSubmit, p.OnSubmit);
        }
        LoginScene.BindClick(s, "Tab_All", p.OnClick_ChatAll, "The chat popup");
        LoginScene.BindClick(s, "Tab_Whisper", p.OnClick_ChatFriend, "The chat popup");
        LoginScene.BindClick(s, "Tab_Guild", p.OnClick_ChatGuild, "The chat popup");
        LoginScene.BindClick(s, "Send_Button", p.OnSubmit, "The chat popup");
        LoginScene.BindClick(s, "Help_Button", p.OnAdviceClick, "The chat popup");
        LoginScene.BindClick(s, "Close_Button", p.OnClick_Close, "The chat popup");
        if (LoginScene.Find(s, "SelectPopup") is { } menu)
        {
            p.selectChatPopupObj = menu;
            p.selectChatPopupTitle = LoginScene.Find(menu, "SelectTitle")?.GetComponent<UiLabel>();
            p.selectChatPopupBg = LoginScene.Find(menu, "SelectBg")?.GetComponent<UiSprite>();
            p.selectChatPopupBgHeight = p.selectChatPopupBg?.Size.Y ?? 0;
            var buttons = LoginScene.Find(menu, "Buttons");
            p.selectWhisperBtn = LoginScene.Find(buttons, "Select_Whisper");
            p.selectAddBuddyBtn = LoginScene.Find(buttons, "Select_AddBuddy");
            p.selectProfileBtn = LoginScene.Find(buttons, "Select_Profile");
            p.selectCopyBtn = LoginScene.Find(buttons, "Select_Copy");
            LoginScene.BindClick(menu, "Select_Whisper", p.OnWhisperClick, "The chat line menu");
            LoginScene.BindClick(menu, "Select_AddBuddy", p.OnAddBuddyClick, "The chat line menu");
            LoginScene.BindClick(menu, "Select_Profile", p.OnProfileClick, "The chat line menu");
            LoginScene.BindClick(menu, "Select_Copy", p.OnCopyClick, "The chat line menu");
            LoginScene.BindClick(menu, "SelectClose_Button", p.OnCloseSelectPopup, "The chat line menu");
            menu.SetActive(false);
        }
    }
}
