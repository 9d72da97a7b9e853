using Client.Tests.Screens.Popups;
using Engine;
using Engine.UI;

namespace Client.Tests.Chat;

/// <summary>
/// The lobby chat popup on the lobby scene, clicked through the window's input path: a tap on a line that opens
/// nothing, the guild channel and its way in from the guild panel, and the chat line's new-chat mark.
/// </summary>
public sealed class ChatPopupTests : IDisposable
{
    private const int Me = 7, Kim = 9;
    private readonly PopupDevice d = new();
    private readonly MainLobbyUIHandler screen;

    public ChatPopupTests()
    {
        screen = d.LoadLobby();
        GameStageManager.Instance.curUI = screen;
        MainUserDataManager.Instance.accountInfo = new AccountInfo(Me, "MeMyself", false, 1);
        MainUserDataManager.Instance.guildIndex = 0;
        ChatManager.Instance.AllClearChat();
        ChatManager.Instance.GuildChatList.Clear();
        BuddyManager.Instance.BuddyList.Clear();
        T_StringID.LIST.Alloc(StringID.OutGameNormalChat).Desc = "{0}";
        T_StringID.LIST.Alloc(StringID.OutGameNormalChatName).Desc = "{0}";
        T_StringID.LIST.Alloc(StringID.NoticeOut).Desc = "{0}";
        T_StringID.LIST.Alloc(StringID.OutGameGuildChat).Desc = "{0}";
        T_StringID.LIST.Alloc(StringID.OutGameGuildChatName).Desc = "{0}";
    }

    public void Dispose()
    {
        T_StringID.LIST.Clear();
        MainUserDataManager.Instance.guildIndex = 0;
        ChatManager.Instance.AllClearChat();
        d.Dispose();
    }

    private LobbyPopup_Chatting Popup => (LobbyPopup_Chatting)screen.GetPopup(LOBBY_POPUP_TYPE.CHATTING)!;

    private static void Line(int key, string name, string text, ChatType type = ChatType.Lobby) =>
        CommonMsgHandler.Rev.OnRecvChatMsg(new Message.ChatMsg { chatType = type, senderUserKey = key, name = name, chat = text, teamID = -1 });

    private void OpenChat()
    {
        d.Click(LoginScene.Find(screen.m_chatBar, "Open_Button")!.GetComponent<UiButton>()!);
        Assert.True(Popup.SceneObject.ActiveInHierarchy);
    }

    /// <summary>The list's line slots in the list's order, oldest first.</summary>
    internal static UIChatSlotCom[] Slots(UIChatTableViewCom view) =>
        view.SceneObject.Transform.Children.Select(t => t.SceneObject.GetComponent<UIChatSlotCom>()!).ToArray();

    // Row 0 is the newest line: a tap on its text.
    private void TapRow(int row)
    {
        var slots = Slots(Popup.chatTableViewCom!);
        d.Click(slots[slots.Length - 1 - row].ShownLabel!);
    }

    /// <summary>
    /// A line opens no menu: a tap on another player's line in the popup changes nothing, a click on the top bar's
    /// line opens the chatting popup whoever wrote the newest line, and neither selects a player.
    /// </summary>
    [Fact]
    public void A_tap_on_another_players_line_opens_no_menu_and_the_top_bars_line_opens_the_chatting_popup()
    {
        Line(Kim, "Kim", "hello all");
        BuddyManager.Instance.buddyUserKey = -1;
        BuddyManager.Instance.buddyNickName = "";
        var text = LoginScene.Find(screen.m_chatBar, "Text")!.GetComponent<UiButton>()!;
        Assert.Null(LoginScene.Find(screen.m_chatBar, "SelectPopup"));

        d.Click(text);
        var popup = Popup;
        Assert.True(popup.SceneObject.ActiveInHierarchy);
        Assert.Null(LoginScene.Find(popup.SceneObject, "SelectPopup"));
        popup.mInput!.SetValue("draft");
        TapRow(0);
        d.Frame();
        Assert.Equal((ChatType.Lobby, "draft"), (popup.chatType, popup.mInput.Value));
        Assert.Equal((-1, ""), (BuddyManager.Instance.buddyUserKey, BuddyManager.Instance.buddyNickName));
        Assert.Empty(ChatManager.Instance.WisperSenderKeyList);
        Assert.Empty(BuddyManager.Instance.BlockBuddyList);
    }

    /// <summary>
    /// A tap on the unfocused input opens it prefilled for the channel of the last line sent: the team or guild
    /// command word (none on that channel) or the last whisperer, then what the input held past that prefix.
    /// </summary>
    [Theory]
    // the line sent, the popup's channel, the text left in the unfocused input, the input once tapped
    [InlineData("/team gg", ChatType.Room, "abc", "/team abc")]
    [InlineData("/team gg", ChatType.Room, "", "")]
    [InlineData("/guild hi", ChatType.Lobby, "", "/guild ")]
    [InlineData("/guild hi", ChatType.Lobby, "/guild abc", "/guild abc")]
    [InlineData("/Kim hi", ChatType.Whisper, "/Kim again", "/Kim again")]
    [InlineData("/Kim hi", ChatType.Whisper, "hi", "/Kim ")]
    [InlineData("hello", ChatType.Lobby, "draft", "")]
    public void A_tap_on_the_input_prefills_it_for_the_channel_last_used_with_what_it_held(string sent, ChatType channel, string left, string opened)
    {
        T_StringID.LIST.Alloc(StringID.CommandTeam).Desc = "team";
        T_StringID.LIST.Alloc(StringID.CommandGuild).Desc = "guild";
        MainUserDataManager.Instance.guildIndex = 3;
        Line(Kim, "Kim", "psst", ChatType.Whisper);
        OpenChat();
        var popup = Popup;
        var input = popup.mInput!;
        popup.ChangeChatType(channel);
        input.SetValue(sent);
        popup.OnSubmit();
        input.SetValue(left);
        input.IsSelected = false;
        d.Frame();
        Assert.False(popup.disableBg!.ActiveSelf);

        d.Click(input);
        Assert.Equal(opened, input.Value);
        Assert.True(input.IsSelected);
        d.Frame();
        Assert.True(popup.disableBg.ActiveSelf);
        // A second tap on the open input leaves what is being typed.
        input.SetValue("typing");
        d.Click(input);
        Assert.Equal("typing", input.Value);
    }

    /// <summary>The popup is the chat alone: no list of friends online stands beside it, however many sign in.</summary>
    [Fact]
    public void The_chatting_popup_shows_no_list_of_friends_online()
    {
        LobbyMsgHandler.Rev.OnBuddyListInfo(new Message.BuddyListInfoMsg { userKey = Kim, nickName = "Kim", level = 3 });
        LobbyMsgHandler.Rev.OnOnlineBuddy(new Message.OnlineBuddyMsg { userKey = Kim, level = 3 });
        OpenChat();
        d.Frame();
        Assert.Empty(Popup.SceneObject.GetComponentsInChildren<UILobbyBuddyListSlotCom>(includeInactive: true));
        Assert.Null(Popup.SceneObject.GetComponentInChildren<UILobbyBuddyListTableViewCom>(includeInactive: true));
    }

    // A tab switch empties the input, even onto the channel already shown; the whisper tab writes no reply address.
    [Fact]
    public void A_tab_switch_empties_the_input_and_the_whisper_tab_prefills_nothing()
    {
        Line(Kim, "Kim", "psst", ChatType.Whisper);
        OpenChat();
        var popup = Popup;
        var input = popup.mInput!;
        Assert.False(input.IsSelected);   // opening the popup leaves the input to a tap
        input.SetValue("draft");
        popup.OnClick_ChatAll();
        Assert.Equal((ChatType.Lobby, ""), (popup.chatType, input.Value));
        input.SetValue("draft");
        popup.OnClick_ChatFriend();
        Assert.Equal((ChatType.Whisper, ""), (popup.chatType, input.Value));
        Assert.Equal("", popup.strClipboard);
        Assert.True(input.IsSelected);
    }

    // Any channel switch gives the input the focus, one asked from outside the popup too (the lobby's chat line, the
    // top bar's whisper button); asking for the channel already shown leaves the focus as it was.
    [Theory]
    [InlineData(ChatType.Whisper, true)]
    [InlineData(ChatType.Lobby, false)]
    public void A_channel_switch_from_outside_the_popup_focuses_the_input(ChatType asked, bool focused)
    {
        OpenChat();
        var input = Popup.mInput!;
        Assert.Equal((ChatType.Lobby, false), (Popup.chatType, input.IsSelected));
        Assert.Same(Popup, LobbyPopup_Chatting.OpenChannel(asked));
        Assert.Equal((asked, focused), (Popup.chatType, input.IsSelected));
    }

    [Fact]
    public void The_lines_stand_newest_at_the_bottom_each_above_the_next_by_its_height_and_the_gap()
    {
        Line(Kim, "Kim", "first");
        Line(Me, "MeMyself", "a line of mine");
        ChatManager.Instance.AddSystemNotice("a notice");
        OpenChat();
        d.Frame();
        var view = Popup.chatTableViewCom!;
        var slots = Slots(view);
        Assert.Equal(["Kim : first", "MeMyself : a line of mine", "a notice"], slots.Select(s => s.ShownText));
        // The list's scroll view keeps its momentum of 100 and is left where the player put it: laying the lines
        // out neither locks its dragging nor scrolls it.
        var scroll = view.scrollView!;
        Assert.Equal((100f, false), (scroll.MomentumAmount, scroll.DisableDragIfFits));
        var at = scroll.Transform.LocalPosition;
        view.ResetPosition();
        Assert.Equal(at, scroll.Transform.LocalPosition);
        float y = 0;
        for (int i = slots.Length - 1; i >= 0; i--)
        {
            y = i == slots.Length - 1 ? slots[i].TextHeight : y + slots[i].TextHeight + view.chatGap;
            Assert.Equal(y, slots[i].Transform.LocalPosition.Y, 0.01f);
        }
        // The player's own one-line message reads from the right, another player's from the left.
        Assert.Equal(UiTextAlignment.Right, slots[1].outGameChat!.Alignment);
        Assert.Equal(UiTextAlignment.Left, slots[0].outGameChat!.Alignment);
        // A shorter channel leaves no surplus cells behind.
        d.Click(LoginScene.Find(Popup.SceneObject, "Tab_Whisper")!.GetComponent<UiButton>()!);
        d.Frame();
        Assert.Equal(ChatManager.Instance.WhisperChatList.Count, Slots(view).Length);
    }

    /// <summary>The newest line stands whole inside the list's clip, its text and its writer's face, the player's own or another's.</summary>
    [Theory]
    [InlineData(Me, "MeMyself")]
    [InlineData(Kim, "Kim")]
    public void The_newest_line_and_its_face_stand_whole_inside_the_lists_clip(int writer, string name)
    {
        Line(Kim, "Kim", "first");
        Line(writer, name, "hello guild");
        OpenChat();
        d.Frame(2);
        var newest = Slots(Popup.chatTableViewCom!)[^1];
        var root = UiRoot.Of(newest.Transform)!;
        var clip = LoginScene.Find(Popup.SceneObject, "Lines")!.GetComponent<UiPanel>()!;
        Assert.True(clip.HasFinalClip);
        var face = writer == Me ? newest.myIconTex! : newest.otherIconTex!;
        foreach (UiWidget part in new UiWidget[] { newest.outGameChat!, face })
        {
            Assert.True(part.SceneObject.ActiveInHierarchy, part.SceneObject.Name);
            var at = part.UiBounds(root);
            Assert.True(at.Y >= clip.FinalClip.Y && at.YMax <= clip.FinalClip.YMax, $"{part.SceneObject.Name} {at} is cut by the list's clip {clip.FinalClip}");
        }
    }

    [Fact]
    public void The_chat_line_is_the_top_bars_chat_box_its_channel_menu_switches_the_line_and_the_popup_opens_on_that_channel()
    {
        T_StringID.LIST.Alloc(StringID.ChatLobby).Desc = "Lobby";
        T_StringID.LIST.Alloc(StringID.ChatWhisper).Desc = "Whisper";
        T_StringID.LIST.Alloc(StringID.OutGameWhisperChat).Desc = "{0}";
        T_StringID.LIST.Alloc(StringID.OutGameWhisperChatNameFrom).Desc = "From {0}";
        var box = screen.m_topBar!.chatUI!;
        box.SetSelectMenuEvent();
        var bar = screen.m_chatBar!;
        string Shown(string name) => LoginScene.Find(name == "Text" ? bar : LoginScene.Find(bar, name), name == "Text" ? "Text" : "Label")!.GetComponent<UiLabel>()!.VisibleText;
        Line(11, "Lee", "psst", ChatType.Whisper);
        Line(Kim, "Kim", "lobby words");
        Assert.Equal((ChatType.Lobby, "Lobby", "Kim : lobby words"), (box.chatType, Shown("Channel_Button"), Shown("Text")));

        d.Click(LoginScene.Find(bar, "Channel_Button")!.GetComponent<UiButton>()!);
        Assert.True(box.selectMenuObj!.ActiveSelf);
        Assert.Equal(["Lobby", "Whisper"], box.selectMenuObjs.Where(o => o.ActiveSelf).Select(o => LoginScene.Find(o, "Label")!.GetComponent<UiLabel>()!.Text));
        d.Click(box.selectMenuObjs[1].GetComponent<UiButton>()!);
        Assert.False(box.selectMenuObj.ActiveSelf);
        Assert.Equal(ChatType.Whisper, box.chatType);
        Assert.Equal("Whisper", Shown("Channel_Button"));
        Assert.Equal("From Lee : psst", Shown("Text"));

        OpenChat();
        Assert.Equal(ChatType.Whisper, Popup.chatType);
    }

    [Fact]
    public void A_chat_block_locks_the_input_with_the_days_and_time_left_and_its_end_gives_the_input_back()
    {
        T_StringID.LIST.Alloc(StringID.ChatBlockInfoContent).Desc = "blocked for {0}";
        T_StringID.LIST.Alloc(StringID.Day).Desc = "{0}d";
        OpenChat();
        var popup = Popup;
        var input = popup.mInput!;
        long until = DateTimeOffset.UtcNow.AddDays(2).AddHours(3).ToUnixTimeSeconds();
        LobbyPacketHandler.Instance.Recv_SN_UserChattingBlock(new LobbyPacketHandler.Packet_SN_UserChattingBlock { result = 1, expireTime = until });
        d.Frame();

        Assert.True(popup.chatBlockObj!.ActiveSelf);
        Assert.Matches(@"^blocked for 2d 2:59:\d\d$|^blocked for 2d 3:00:00$", input.Value);
        Assert.False(input.SceneObject.GetComponent<UiCollider>()!.Enabled);
        Assert.False(input.IsSelected);
        // The send button does not send the notice as a line.
        int sent = ChatManager.Instance.LobbyChatList.Count;
        d.Click(LoginScene.Find(popup.SceneObject, "Send_Button")!.GetComponent<UiButton>()!);
        Assert.Equal(sent, ChatManager.Instance.LobbyChatList.Count);
        Assert.StartsWith("blocked for", input.Value, StringComparison.Ordinal);

        // Under a day left: the clock alone.
        LobbyPacketHandler.Instance.Recv_SN_UserChattingBlock(new LobbyPacketHandler.Packet_SN_UserChattingBlock { result = 1, expireTime = DateTimeOffset.UtcNow.AddMinutes(5).ToUnixTimeSeconds() });
        d.Frame();
        Assert.Matches(@"^blocked for (4:\d\d|5:00)$", input.Value);

        LobbyPacketHandler.Instance.Recv_SN_UserChattingBlock(new LobbyPacketHandler.Packet_SN_UserChattingBlock { result = 0 });
        d.Frame();
        Assert.Equal("", input.Value);
        Assert.False(popup.chatBlockObj.ActiveSelf);
        Assert.True(input.SceneObject.GetComponent<UiCollider>()!.Enabled);
    }

    [Fact]
    public void The_chat_lines_tabs_button_opens_the_chat_card_whose_tab_is_kept_and_which_opens_no_chat_of_its_own()
    {
        var bar = screen.m_chatBar!;
        void Click(SceneObject? under, string name) => d.Click(LoginScene.Find(under, name)!.GetComponent<UiButton>()!);
        Click(bar, "Tabs_Button");
        var card = Assert.IsType<LobbyPopup_MainChatting>(screen.GetOpenPopup(LOBBY_POPUP_TYPE.MAIN_CHATTING));
        string Faces() => string.Concat(new[] { card.m_btnChatAll_On, card.m_btnChatAll_Off, card.m_btnChatFriend_On, card.m_btnChatFriend_Off }.Select(o => o!.ActiveSelf ? '1' : '0'));
        Assert.Equal("1001", Faces());
        Assert.Null(screen.GetOpenPopup(LOBBY_POPUP_TYPE.CHATTING));

        Click(card.SceneObject, "Tab_Friend");
        Assert.Equal("0110", Faces());
        Click(card.SceneObject, "Close_Button");
        Assert.Null(screen.GetOpenPopup(LOBBY_POPUP_TYPE.MAIN_CHATTING));
        // A later opening keeps the player's tab.
        Click(bar, "Tabs_Button");
        Assert.Equal("0110", Faces());

        // The card only picks the tab; it has no button of its own that opens the chatting popup.
        Assert.Null(LoginScene.Find(card.SceneObject, "Open_Button"));
    }

    [Fact]
    public void The_plain_chat_list_adds_a_filled_cell_per_line_and_keeps_the_earlier_ones()
    {
        var holder = new SceneObject("PlainList");
        holder.Transform.SetParent(Popup.SceneObject.Transform, false);
        var list = holder.AddComponent<LobbyChatListCom>();
        list.scrollView = holder.AddComponent<UiScrollView>();
        list.m_srcChatInfo = Popup.chatTableViewCom!.cellObj;
        ChatInfo Say(string text) => new(ChatType.Lobby, "Kim", text, Kim, false, 0, "NZ");
        list.SetDataList([Say("one"), Say("two")]);
        list.SetDataList([Say("three")]);
        Assert.Equal(3, holder.Transform.Children.Count);
        Assert.Equal(["one", "two", "three"], list.m_chatSlotList.Select(c => c.outGameChat!.Text));
        Assert.All(list.m_chatSlotList, c => Assert.True(c.outGame!.ActiveSelf));
        Assert.Equal(Kim.ToString(System.Globalization.CultureInfo.InvariantCulture), list.m_chatSlotList[0].SceneObject.Name);
    }

    [Theory]
    // seconds left, the time text: whole days before the clock from exactly one day on
    [InlineData(86400 - 1, "23:59:59")]
    [InlineData(86400, "1d 0")]
    [InlineData(86400 + 5400, "1d 1:30:0")]
    [InlineData(3 * 86400 + 61, "3d 1:1")]
    public void The_block_time_names_whole_days_from_exactly_one_day_left(int seconds, string text)
    {
        T_StringID.LIST.Alloc(StringID.Day).Desc = "{0}d";
        Assert.Equal(text, LobbyPopup_Chatting.ChatBlockTimeText(TimeSpan.FromSeconds(seconds)));
    }

    [Fact]
    public void A_lobby_line_while_the_popup_is_closed_puts_up_the_new_chat_mark_and_opening_the_popup_takes_it_down()
    {
        void Received(string text) => LobbyPacketHandler.Instance.Recv_NN_LobbyChat(new LobbyPacketHandler.Packet_NN_LobbyChat
        {
            mCode = LobbyPacketHandler.Packet_NN_LobbyChat.Code, mUserKey = Kim, mName = "Kim", mText = text, mCountry = "",
        });
        var mark = screen.m_chattingNotice!;
        Assert.False(mark.ActiveSelf);
        ChatManager.Instance.AddSystemNotice("not a player's line");
        Line(Kim, "Kim", "a guild line", ChatType.Guild);
        Assert.False(mark.ActiveSelf);
        Received("anyone?");
        Assert.True(mark.ActiveSelf);
        OpenChat();
        Assert.False(mark.ActiveSelf);
        Received("still here");
        Assert.False(mark.ActiveSelf);
    }

    [Fact]
    public void The_guild_tab_is_a_members_and_opens_the_guild_channel()
    {
        Line(Kim, "Kim", "guild line", ChatType.Guild);
        OpenChat();
        Assert.False(Popup.m_btnChatGuild!.ActiveSelf);
        Popup.OnClick_Close();
        d.Frame();

        MainUserDataManager.Instance.guildIndex = 3;
        OpenChat();
        var popup = Popup;
        Assert.True(popup.m_btnChatGuild!.ActiveSelf);
        Assert.Equal(ChatType.Lobby, popup.chatType);
        d.Click(LoginScene.Find(popup.SceneObject, "Tab_Guild")!.GetComponent<UiButton>()!);
        Assert.Equal(ChatType.Guild, popup.chatType);
        Assert.Contains("Kim : guild line", Slots(popup.chatTableViewCom!).Select(s => s.ShownText));

        // Out of the guild, the channel goes with it.
        screen.CloseAllPopup();
        MainUserDataManager.Instance.guildIndex = 0;
        OpenChat();
        Assert.Equal(ChatType.Lobby, Popup.chatType);
        Assert.False(Popup.m_btnChatGuild!.ActiveSelf);
    }
}
