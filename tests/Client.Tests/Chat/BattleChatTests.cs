using Client.Tests.Battle.Hud;

namespace Client.Tests.Chat;

/// <summary>The battle HUD's chat box: its channel and macro buttons by mode, and its one-line view of the last lines.</summary>
public sealed class BattleChatTests : HudTest
{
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
        Assert.Equal(macros, string.Join(',', Enumerable.Range(0, panel.macroButtons.Count).Select(panel.MacroOf)));
        Assert.True(chat.IsLineView);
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
}
