/*
 * Builds the battle HUD for a game type and drives its chat box the way a player and the server
 * do: taps on the box's buttons, messages handed to the message and packet handlers, and simulated
 * seconds. Each test then reads back what the box shows, either in its one-line view or in the
 * full view that OnOpenChat opens. Formats are allocated in the string table before a message is
 * received, because the expected lines are built from them. Macro slots live in Prefs, outside the
 * HUD, so the tests that write them empty the key again in a finally block.
 */
using Client.Tests.Battle.Hud;
using Engine;

namespace Client.Tests.Chat;

/// <summary>The battle HUD's chat box: its channel and macro buttons by mode, and its one-line view of the last lines.</summary>
public sealed class BattleChatTests : HudTest
{
    /// <summary>
    /// The box takes its channel and macros from the game type the HUD is built with. MOBA has
    /// seven macros of its own and ends with 1501, while the other two modes fill their eight
    /// buttons from a single range.
    /// </summary>
    [Theory]
    // game type, channel, the macros the buttons send
    [InlineData(GameType.MOBA, ChatType.IngameTeam, "1001,1002,1003,1004,1005,1006,1007,1501")]
    [InlineData(GameType.BRASKCHESS, ChatType.Ingame, "3001,3002,3003,3004,3005,3006,3007,3008")]
    [InlineData(GameType.BRASKROYALE, ChatType.Ingame, "2001,2002,2003,2004,2005,2006,2007,2008")]
    public void Each_mode_chats_on_its_channel_and_its_buttons_carry_the_modes_macros(GameType type, ChatType channel, string macros)
    {
        var hud = BuildHud(type);
        var chat = Assert.IsType<ChatUI>(hud.chatUI);
        Assert.Equal(channel, chat.chatType);
        var panel = chat.macroChat!;
        // MacroOf is asked for each button index in turn, so the joined text checks the order and
        // the number of buttons as well as the macros.
        Assert.Equal(macros, string.Join(',', Enumerable.Range(0, panel.macroButtons.Count).Select(panel.MacroOf)));
        Assert.True(chat.IsLineView);
    }

    /// <summary>
    /// Entries that are not numbers are skipped while the stored text stays as it was, so
    /// "1003,x,1005" loads two slots. Eight entries are more than MOBA's seven slots: the list
    /// falls back to 1001 to 1007 and the stored text is emptied. Empty text also gives the mode's
    /// defaults, without writing them back. The last row shows that stored slots are not tied to a
    /// mode: MOBA macros load in BRASKCHESS too.
    /// </summary>
    [Theory]
    // stored text, game type, the slots loaded, the stored text afterwards
    [InlineData("1001,,1002", GameType.MOBA, "1001,1002", "1001,,1002")]
    [InlineData("1003,x,1005", GameType.MOBA, "1003,1005", "1003,x,1005")]
    [InlineData("1,2,3,4,5,6,7,8", GameType.MOBA, "1001,1002,1003,1004,1005,1006,1007", "")]
    [InlineData("", GameType.BRASKCHESS, "3001,3002,3003,3004,3005,3006,3007,3008", "")]
    [InlineData("", GameType.WAITMATCHINGROOM, "4001,4002,4003,4004,4005,4006,4007,4008", "")]
    [InlineData("1001,1012,1003,1004,1005,1006,1007", GameType.BRASKCHESS, "1001,1012,1003,1004,1005,1006,1007", "1001,1012,1003,1004,1005,1006,1007")]
    public void The_stored_macro_slots_are_read_in_every_mode_and_too_many_are_forgotten_for_the_modes_defaults(string stored, GameType type, string slots, string after)
    {
        Prefs.SetString(OptionManager.SavedMacroIndexKey, stored);
        try
        {
            // SetMacroIndexList takes no arguments. It works from the game type and the stored
            // text, so both have to be set before the call.
            RoomManager.Instance.gameType = type;
            OptionManager.Instance.SetMacroIndexList();
            Assert.Equal(slots, string.Join(',', OptionManager.Instance.savedMacroIdxList));
            Assert.Equal(after, Prefs.GetString(OptionManager.SavedMacroIndexKey));
        }
        finally
        {
            // The stored text outlives this test. Left in place, it would replace the default
            // macros in tests that expect them.
            Prefs.SetString(OptionManager.SavedMacroIndexKey, "");
        }
    }

    /// <summary>
    /// The full view is opened first, so that the detail layout has something to close. The box
    /// must fall back to its line view and that line must be hidden too; the normal layout then
    /// shows the line again.
    /// </summary>
    [Fact]
    public void The_detail_layout_takes_the_chat_box_off_the_screen_and_the_normal_layout_brings_its_line_back()
    {
        var chat = BuildHud(GameType.MOBA).chatUI!;
        chat.OnOpenChat();
        Hud.OnChatState(false);
        Assert.True(chat.IsLineView);
        Assert.False(chat.lineChatObj!.ActiveSelf);
        Hud.OnChatState(true);
        Assert.True(chat.lineChatObj.ActiveSelf);
    }

    [Fact]
    public void Tapping_a_button_macro_then_a_free_one_in_the_edit_popup_swaps_them_on_the_buttons_and_stores_the_slots_at_once()
    {
        // The states below assume the default slots 1001 to 1007, which load only when nothing is
        // stored.
        Prefs.SetString(OptionManager.SavedMacroIndexKey, "");
        try
        {
            var chat = BuildHud(GameType.MOBA).chatUI!;
            chat.OnOpenChat();
            var panel = chat.macroChat!;
            var popup = panel.macroEditPopup!;
            Tap(panel.macroEditBtn!);
            Assert.True(popup.IsOpen);
            Assert.Equal(16, popup.cells.Count);
            // Single throws when a macro has no cell or more than one, so a wrong cell list fails
            // here and not in a later comparison.
            MacroEditCell Cell(int macro) => popup.cells.Single(c => c.macroIndex == macro);
            // One digit per cell in list order: 1 for a macro that is on a button, 2 for the
            // picked one, 0 for a free one. The first seven of the sixteen cells start as 1
            // because the default slots are on the buttons.
            string States() => string.Concat(popup.cells.Select(c => (int)c.selectedType));
            Assert.Equal("1111111000000000", States());

            // Picking a second macro on a button while one is picked changes nothing; the same one again cancels.
            Tap(Cell(1002));
            Tap(Cell(1003));
            Assert.Equal("1211111000000000", States());
            Tap(Cell(1002));
            // A cancelled pick leaves editSelect_MacroIndex at 0, which stands for no pick.
            Assert.Equal((0, "1111111000000000"), (popup.editSelect_MacroIndex, States()));
            // A free macro without a pick changes nothing either.
            Tap(Cell(1012));
            Assert.Equal("1111111000000000", States());

            Tap(Cell(1002));
            Tap(Cell(1012));
            // 1002 is the second cell and 1012 the twelfth: the swap turns the second digit to 0
            // and the twelfth to 1, and no cell stays at 2.
            Assert.Equal("1011111000010000", States());
            // 1012 takes over the position 1002 had instead of going to the end. Seven macros are
            // stored; the map's 1501 on the last button is not among them.
            Assert.Equal("1001,1012,1003,1004,1005,1006,1007", Prefs.GetString(OptionManager.SavedMacroIndexKey));
            Assert.Equal(1012, panel.MacroOf(1));
            Assert.Equal(OptionManager.Instance.GetMacroString(1012), panel.chat[1]!.Text);
            Assert.Equal(1501, panel.MacroOf(panel.macroButtons.Count - 1)); // the map's button stays the map's

            Tap(panel.macroEditBtn!);
            Assert.False(popup.IsOpen);
        }
        finally
        {
            Prefs.SetString(OptionManager.SavedMacroIndexKey, "");
        }
    }

    [Fact]
    public void The_one_line_view_shows_the_last_five_battle_lines_oldest_first_and_hides_ten_seconds_after_the_last()
    {
        T_StringID.LIST.Alloc(StringID.InGameTeamChat).Desc = "{0}: {1}";
        var chat = BuildHud(GameType.MOBA).chatUI!;
        for (int i = 1; i <= 6; i++)
            CommonMsgHandler.Rev.OnRecvChatMsg(new Message.ChatMsg { chatType = ChatType.IngameTeam, senderUserKey = 9, name = "Kim", chat = "line " + i });
        Assert.Equal("Kim: line 2\nKim: line 3\nKim: line 4\nKim: line 5\nKim: line 6", chat.lineChatText!.Text);
        RunSeconds(9f);
        Assert.True(chat.lineChatText.SceneObject.ActiveSelf);
        RunSeconds(1.5f);
        Assert.False(chat.lineChatText.SceneObject.ActiveSelf);
        CommonMsgHandler.Rev.OnRecvChatMsg(new Message.ChatMsg { chatType = ChatType.IngameTeam, senderUserKey = 9, name = "Kim", chat = "back" });
        Assert.True(chat.lineChatText.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// BRASKCHESS writes to a label of its own, the other modes to "Text". Hidden labels are
    /// searched as well, so Assert.Single proves that just one is visible, and Assert.Same that it
    /// is the one lineChatText refers to.
    /// </summary>
    [Theory]
    // game type, channel, the label the one-line view writes to
    [InlineData(GameType.MOBA, ChatType.IngameTeam, "Text")]
    [InlineData(GameType.BRASKROYALE, ChatType.Ingame, "Text")]
    [InlineData(GameType.BRASKCHESS, ChatType.Ingame, "ChessText")]
    public void The_one_line_view_writes_to_the_label_of_its_layout_and_the_other_stays_hidden(GameType type, ChatType channel, string label)
    {
        T_StringID.LIST.Alloc(StringID.InGameTeamChat).Desc = "{0}: {1}";
        T_StringID.LIST.Alloc(StringID.InGameNormalChat).Desc = "{0}: {1}";
        var chat = BuildHud(type).chatUI!;
        CommonMsgHandler.Rev.OnRecvChatMsg(new Message.ChatMsg { chatType = channel, senderUserKey = 9, name = "Kim", chat = "hello" });
        Host.Frame();
        var labels = chat.lineChatObj!.GetComponentsInChildren<Engine.UI.UiLabel>(true);
        var shown = Assert.Single(labels, l => l.SceneObject.ActiveInHierarchy);
        Assert.Equal(label, shown.SceneObject.Name);
        Assert.Same(shown, chat.lineChatText);
        Assert.Equal("Kim: hello", shown.Text);

        // Five long lines wrap past the label's height: the oldest give way, and the newest shows to its end.
        for (int i = 1; i <= ChatUI.DefaultIngameLineChatCount; i++)
            CommonMsgHandler.Rev.OnRecvChatMsg(new Message.ChatMsg { chatType = channel, senderUserKey = 9, name = "Kim", chat = $"line {i} is a rather long one that wraps over a second and a third row of the label" });
        Host.Frame();
        Assert.False(shown.Clamped, $"the one-line view drops the end of '{shown.Text}'");
        // Only the end is compared, since how many older lines still fit depends on how the text
        // wraps.
        Assert.EndsWith("Kim: line 5 is a rather long one that wraps over a second and a third row of the label", shown.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// In MOBA the full view lists lines of the Ingame channel among the team's, in order of
    /// arrival and each in its own channel's format. The two formats differ so that the expected
    /// text tells them apart.
    /// </summary>
    [Fact]
    public void The_full_view_lists_every_line_of_the_team_channel_and_takes_in_a_line_that_arrives_while_open()
    {
        T_StringID.LIST.Alloc(StringID.InGameTeamChat).Desc = "{0}: {1}";
        T_StringID.LIST.Alloc(StringID.InGameNormalChat).Desc = "{0} (all): {1}";
        var chat = BuildHud(GameType.MOBA).chatUI!;
        for (int i = 1; i <= 7; i++)
            CommonMsgHandler.Rev.OnRecvChatMsg(new Message.ChatMsg { chatType = ChatType.IngameTeam, senderUserKey = 9, name = "Kim", chat = "line " + i });
        CommonMsgHandler.Rev.OnRecvChatMsg(new Message.ChatMsg { chatType = ChatType.Ingame, senderUserKey = 9, name = "Kim", chat = "to all" });
        var view = chat.chatTableViewCom!;
        // Only active slots are read, so slots that are switched off don't count as lines.
        string Shown() => string.Join('|', ChatPopupTests.Slots(view).Where(s => s.SceneObject.ActiveSelf).Select(s => s.ShownText));
        chat.OnOpenChat();
        // The full view opens on its macro page, so the list of lines has to be brought up with
        // its tab.
        Tap(chat.macroChat!.ChatTabBtn!);
        RunSeconds(0.1f);
        Assert.Equal(string.Join('|', Enumerable.Range(1, 7).Select(i => "Kim: line " + i)) + "|Kim (all): to all", Shown());
        CommonMsgHandler.Rev.OnRecvChatMsg(new Message.ChatMsg { chatType = ChatType.IngameTeam, senderUserKey = 9, name = "Kim", chat = "late" });
        RunSeconds(0.1f);
        Assert.EndsWith("Kim: line 7|Kim (all): to all|Kim: late", Shown(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_chat_block_keeps_the_battle_input_locked_with_the_time_left_and_sends_nothing_until_it_ends()
    {
        T_StringID.LIST.Alloc(StringID.ChatBlockInfoContent).Desc = "blocked for {0}";
        var chat = BuildHud(GameType.MOBA).chatUI!;
        // A result of 1 starts the block and 0 ends it. The expiry is given in Unix seconds, here
        // ten minutes ahead.
        LobbyPacketHandler.Instance.Recv_SN_UserChattingBlock(new LobbyPacketHandler.Packet_SN_UserChattingBlock
        {
            result = 1, expireTime = DateTimeOffset.UtcNow.AddMinutes(10).ToUnixTimeSeconds(),
        });
        RunSeconds(0.1f);
        chat.OnOpenChat();
        RunSeconds(0.1f);
        var input = chat.mInput!;
        Assert.True(chat.chatBlockObj!.ActiveSelf);
        Assert.False(input.IsSelected);
        // With its collider off, the input can't be focused by a tap while the notice stands in
        // it.
        Assert.False(input.SceneObject.GetComponent<Engine.UI.UiCollider>()!.Enabled);
        // The clock keeps running during the test, so either a full 10:00 or any 9:xx is accepted.
        Assert.Matches(@"^blocked for (9:\d\d|10:00)$", input.Value);
        chat.OnSubmit();
        Assert.False(chat.IsLineView); // nothing was sent, so the box stays open
        Assert.StartsWith("blocked for", input.Value, StringComparison.Ordinal);

        LobbyPacketHandler.Instance.Recv_SN_UserChattingBlock(new LobbyPacketHandler.Packet_SN_UserChattingBlock { result = 0 });
        RunSeconds(0.1f);
        // The notice was written into the input itself, so ending the block has to clear it as
        // well as unlock the field.
        Assert.Equal("", input.Value);
        Assert.False(chat.chatBlockObj.ActiveSelf);
        Assert.True(input.SceneObject.GetComponent<Engine.UI.UiCollider>()!.Enabled);
    }

    /// <summary>
    /// The button's label names what the next tap does, not the current state: it reads "Chat off"
    /// while lines are shown and "Chat on" while they are hidden.
    /// </summary>
    [Fact]
    public void The_line_chat_switch_hides_the_battle_lines_and_closes_the_box_and_a_second_tap_brings_them_back()
    {
        T_StringID.LIST.Alloc(StringID.InGameTeamChat).Desc = "{0}: {1}";
        T_StringID.LIST.Alloc(StringID.IngameLineChatOn).Desc = "Chat on";
        T_StringID.LIST.Alloc(StringID.IngameLineChatOff).Desc = "Chat off";
        var chat = BuildHud(GameType.MOBA).chatUI!;
        var toggle = chat.ingameChatStateBtnObj!;
        string Label() => LoginScene.Find(toggle, "Label")!.GetComponent<Engine.UI.UiLabel>()!.Text;
        Assert.Equal("Chat off", Label());
        Assert.True(chat.lineChattingOn!.ActiveSelf);
        Assert.False(chat.lineChattingOff!.ActiveSelf);
        CommonMsgHandler.Rev.OnRecvChatMsg(new Message.ChatMsg { chatType = ChatType.IngameTeam, senderUserKey = 9, name = "Kim", chat = "hi" });
        chat.OnOpenChat();

        Tap(toggle);
        Assert.True(chat.isDisableLineChat);
        Assert.True(chat.IsLineView);
        Assert.Equal("", chat.lineChatText!.Text);
        Assert.Equal("Chat on", Label());
        Assert.True(chat.lineChattingOff.ActiveSelf);
        Assert.False(chat.lineChattingOn.ActiveSelf);
        // Lines that arrive while it is off stay out of the view too.
        CommonMsgHandler.Rev.OnRecvChatMsg(new Message.ChatMsg { chatType = ChatType.IngameTeam, senderUserKey = 9, name = "Kim", chat = "still there?" });
        Assert.Equal("", chat.lineChatText.Text);

        Tap(toggle);
        Assert.False(chat.isDisableLineChat);
        // Lines received while the switch was off were kept, only not shown, so both come back in
        // order.
        Assert.Equal("Kim: hi\nKim: still there?", chat.lineChatText.Text);
        Assert.Equal("Chat off", Label());
        Assert.True(chat.lineChattingOn.ActiveSelf);
    }

    /// <summary>
    /// The fill drops evenly from 1 to 0: after 2.5 of the 5 seconds about half is left, and after
    /// 5.5 it rests at 0 and does not go below. The ranges leave room for the time single frames
    /// take.
    /// </summary>
    [Fact]
    public void A_macro_line_starts_the_pause_fill_which_runs_down_over_five_seconds()
    {
        var chat = BuildHud(GameType.MOBA).chatUI!;
        var fill = chat.macroChatCoolTime!;
        Assert.Equal(0f, fill.FillAmount);
        chat.OnOpenChat();
        Tap(chat.macroChat!.macroButtons[0]);
        Assert.InRange(fill.FillAmount, 0.9f, 1f);
        RunSeconds(2.5f);
        Assert.InRange(fill.FillAmount, 0.4f, 0.6f);
        RunSeconds(3f);
        Assert.Equal(0f, fill.FillAmount);
    }
    /// <summary>
    /// The menu has several entries, but only the one for the mode's channel is active. Tapping it
    /// closes the menu and leaves the channel, the button's name and the open box as they were.
    /// </summary>
    [Theory]
    // game type, the channel's name on the button and on the menu's one entry
    [InlineData(GameType.MOBA, ChatType.IngameTeam, "Team")]
    [InlineData(GameType.BRASKCHESS, ChatType.Ingame, "All")]
    [InlineData(GameType.BRASKROYALE, ChatType.Ingame, "All")]
    public void The_channel_button_names_the_modes_channel_and_its_menu_holds_that_one_entry(GameType type, ChatType channel, string name)
    {
        T_StringID.LIST.Alloc(StringID.ChatAll).Desc = "All";
        T_StringID.LIST.Alloc(StringID.ChatTeam).Desc = "Team";
        var chat = BuildHud(type).chatUI!;
        static string Text(SceneObject? o) => LoginScene.Find(o, "Label")!.GetComponent<Engine.UI.UiLabel>()!.Text;
        Assert.Equal(name, Text(chat.changeChatObj));
        chat.OnOpenChat();
        Tap(chat.changeChatObj!);
        Assert.True(chat.selectMenuObj!.ActiveSelf);
        var shown = Assert.Single(chat.selectMenuObjs, e => e.ActiveSelf);
        Assert.Equal(name, Text(shown));
        Assert.Equal(2f, shown.Transform.LocalPosition.Y); // the one entry keeps its place in the layout
        Assert.Equal(47f, chat.selectMenuBg!.Size.Y);

        Tap(shown);
        Assert.False(chat.selectMenuObj.ActiveSelf);
        Assert.Equal((channel, name), (chat.chatType, Text(chat.changeChatObj)));
        Assert.False(chat.IsLineView);
    }

    [Fact]
    public void The_full_view_opens_in_place_of_an_open_panel_on_its_macro_page_and_its_tabs_switch_to_the_lines_and_back()
    {
        var hud = BuildHud(GameType.MOBA);
        var chat = hud.chatUI!;
        var panel = chat.macroChat!;
        var info = hud.inGameUserInfo!.SceneObject;
        // The user info panel is opened first to prove that opening the chat closes it.
        hud.PopUpClick(info);
        Assert.True(info.ActiveSelf);
        Host.Frame();

        chat.OnOpenChat();
        Assert.False(info.ActiveSelf);
        Assert.False(chat.IsLineView);
        Assert.True(panel.macroTab!.ActiveSelf);
        Assert.False(panel.chattingTab!.ActiveSelf);
        Assert.True(panel.MacroTabBtn!.Value);

        Tap(panel.macroEditBtn!);
        Assert.True(panel.IsEditOpen);
        Tap(panel.ChatTabBtn!);
        Assert.True(panel.chattingTab.ActiveSelf);
        Assert.False(panel.macroTab.ActiveSelf);
        Tap(panel.MacroTabBtn);
        Assert.True(panel.macroTab.ActiveSelf);
        Assert.False(panel.chattingTab.ActiveSelf);
        // Leaving the macro page with the edit popup open closes the popup, so it is not waiting
        // there on return.
        Assert.False(panel.IsEditOpen);

        // A submit from the macro page turns the panel back to the chatting page.
        chat.mInput!.SetValue("gg");
        chat.OnSubmit();
        Assert.True(chat.IsLineView);
        Assert.True(panel.chattingTab.ActiveSelf);
        Assert.False(panel.macroTab.ActiveSelf);
        Assert.True(panel.ChatTabBtn.Value);
    }
    [Fact]
    public void The_focus_background_stands_while_the_input_is_focused_and_an_unfocused_input_keeps_its_text_and_its_place()
    {
        var chat = BuildHud(GameType.MOBA).chatUI!;
        var full = chat.chatObj!;
        // The resting height is read before anything opens, as the value the box must come back
        // to.
        float home = full.Transform.LocalPosition.Y;
        chat.OnOpenChat();
        RunSeconds(0.1f);
        Assert.False(chat.mInput!.IsSelected);   // opening the full view leaves the input to a tap
        Tap(chat.macroChat!.ChatTabBtn!);         // the field stands on the chatting page
        Tap(chat.mInput);
        RunSeconds(0.1f);
        Assert.True(chat.mInput.IsSelected);
        Assert.True(chat.disableBg!.ActiveSelf);

        chat.mInput.SetValue("abc");
        chat.mInput.IsSelected = false;
        // The box is moved by hand while the input is unfocused. The next frames must put it back
        // at its resting height, and the typed text must survive in strClipboard.
        full.Transform.LocalPosition = full.Transform.LocalPosition with { Y = home + 120 };
        RunSeconds(0.1f);
        Assert.False(chat.disableBg.ActiveSelf);
        Assert.Equal("abc", chat.strClipboard);
        Assert.Equal(home, full.Transform.LocalPosition.Y);
    }
}
