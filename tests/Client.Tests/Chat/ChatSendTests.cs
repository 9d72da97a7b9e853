/*
 * Drives a ChatSender over a signed-in lobby connection and checks what each typed line leads to:
 * the packets that leave, the text handed back for the input box, and the notice added to the
 * lobby chat list. The constructor sets the notice and command texts, signs in and empties the
 * record of sent packets. Reading that record also clears it, so each read covers only what left
 * since the one before. Pace is measured by running frames, sixty to the second.
 */
using Client.Tests.LobbyProtocol;
using Client.Tests.Transport;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.Chat;

/// <summary>The send rules of a chat box over a real lobby connection: pace, length, markup, commands, on the fake clock.</summary>
public sealed class ChatSendTests : IDisposable
{
    /// <summary>
    /// The notices asserted below read as these ids' own names, such as CODE_523, so a test can
    /// tell one refusal from another; only WSMChatOver gets a format of its own in the constructor.
    /// </summary>
    readonly LobbyStageHost host = new(StringID.WSMChatOver, StringID.CODE_523, StringID.WSMWhisperCheck, StringID.NotInvaildNickName, StringID.NotJoinGuild, StringID.ChatAdvice, StringID.BlockMessge);
    readonly ChatSender box = new();

    public ChatSendTests()
    {
        T_StringID.LIST.Alloc(StringID.WSMChatOver).Desc = "wait {0}";
        // These words decide which slash inputs are commands; another word after the slash is
        // tried as a player's name.
        T_StringID.LIST.Alloc(StringID.CommandGuild).Desc = "g";
        T_StringID.LIST.Alloc(StringID.CommandTeam).Desc = "p";
        (T_StringID.LIST.Alloc(StringID.CommandBlock).Desc, T_StringID.LIST.Alloc(StringID.CommandDelBlock).Desc, T_StringID.LIST.Alloc(StringID.CommandAdvice).Desc) = ("block", "unblock", "help");
        host.SignIn(1);
        // Drops the sign-in's own packets, which would otherwise turn up in a test's first read.
        host.Sent();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A notice is a lobby line of type None, and it counts only while it is the newest one: an
    /// empty list or a later player's line gives an empty string.
    /// </summary>
    static string LastNotice => ChatManager.Instance.LobbyChatList is { Count: > 0 } l && l[^1].chatType == ChatType.None ? l[^1].msg : "";

    /// <summary>
    /// Packets of other codes are taken out of the record by this call too, so a test that needs
    /// them must read them first.
    /// </summary>
    List<L.Packet_NN_LobbyChat> SentLobbyLines() =>
        host.Sent().Where(p => p.Code == L.Packet_NN_LobbyChat.Code).Select(p => Wire.Read<L.Packet_NN_LobbyChat>(p.Packet)).ToList();

    [Fact]
    public void Five_lines_in_ten_seconds_go_out_the_sixth_waits_with_its_text_and_a_new_window_opens_after()
    {
        // Sixty frames after each of the five lines put the sixth 5 s into the 10 s window that
        // the first line opened.
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal("", box.SendChatText("line " + i));
            host.Host.Frames(60);
        }
        Assert.Equal(5, SentLobbyLines().Count);

        Assert.Equal("line 5", box.SendChatText("line 5"));
        Assert.Equal("wait 4", LastNotice); // just under 5 s left, cut to whole seconds
        Assert.Empty(SentLobbyLines());

        // With these 330 frames 10.5 s have passed since the first line, so the refused text can
        // now go out.
        host.Host.Frames(330);
        Assert.Equal("", box.SendChatText("line 5"));
        Assert.Equal("line 5", Assert.Single(SentLobbyLines()).mText);
    }

    /// <summary>
    /// A Hangul syllable weighs two: 40 of them make 80 and pass, 41 make 82 and are refused. The
    /// input is emptied either way, so a line that is too long is not handed back as one sent too
    /// soon is.
    /// </summary>
    [Theory]
    // text, sent, input afterwards
    [InlineData(40, true, "")]
    [InlineData(41, false, "")]
    public void A_line_of_weighted_length_80_goes_out_and_81_is_refused(int hangul, bool sent, string after)
    {
        string text = new('\uAC00', hangul);
        Assert.Equal(hangul * 2, ChatText.GetMessageLength(text));
        Assert.Equal(after, box.SendChatText(text));
        Assert.Equal(sent, SentLobbyLines().Count == 1);
        Assert.Equal(sent ? "" : "CODE_523", LastNotice);
    }

    [Fact]
    public void Markup_alone_is_ignored_and_markup_around_text_is_stripped_before_it_goes_out()
    {
        // With nothing left once the codes are gone, the input comes back untouched, and neither a
        // packet nor a notice results.
        Assert.Equal("[ff0000][-]", box.SendChatText("[ff0000][-]"));
        Assert.Empty(SentLobbyLines());
        Assert.Equal("", LastNotice);
        box.SendChatText("[ff0000]red[-] stupid idea");
        var line = Assert.Single(SentLobbyLines());
        Assert.Equal("red stupid idea", line.mText);
        // Only an empty text is dropped: blanks are a line like any other.
        box.SendChatText("[ff0000]  [-]");
        Assert.Equal("  ", Assert.Single(SentLobbyLines()).mText);
    }

    /// <summary>
    /// The first space ends the command word and a second one belongs to the content; slashes
    /// inside the word are dropped, and a space right after the slash leaves the word empty.
    /// </summary>
    [Theory]
    // input, command word, content
    [InlineData("/name hello", "name", "hello")]
    [InlineData("/name  hello", "name", " hello")]
    [InlineData("/na/me hello", "name", "hello")]
    [InlineData("/ name hello", "", "name hello")]
    [InlineData("/", "", "")]
    [InlineData("plain", "", "plain")]
    public void The_slash_grammar(string input, string command, string content)
    {
        ChatText.GetCommandChat(input, out var c, out var t);
        Assert.Equal((command, content), (c, t));
    }

    /// <summary>
    /// The box keeps the slash word for the next line even after a refusal, in its cleaned form:
    /// "/na/me hello" leaves "/name ". The guild word matches whatever its case, so "/G" finds "g"
    /// and is refused for want of a guild.
    /// </summary>
    [Theory]
    // input, whisper target (null: none sent), notice, input afterwards
    [InlineData("/Bobby hello", "Bobby", "", "/Bobby ")]
    [InlineData("/na/me hello", "name", "", "/name ")]
    [InlineData("/ name hello", null, "NotInvaildNickName", "/ ")]
    [InlineData("/Me hello", null, "WSMWhisperCheck", "/Me ")]
    [InlineData("/abc hi", null, "NotInvaildNickName", "/abc ")]
    [InlineData("/\u00e9\u00e9\u00e9\u00e9\u00e9\u00e9\u00e9\u00e9\u00e9 hi", null, "NotInvaildNickName", "/\u00e9\u00e9\u00e9\u00e9\u00e9\u00e9\u00e9\u00e9\u00e9 ")]
    [InlineData("/G hi guild", null, "NotJoinGuild", "/G ")]
    public void Slash_commands_whisper_or_refuse_with_a_notice(string input, string? target, string notice, string after)
    {
        Assert.Equal(after, box.SendChatText(input));
        var whispers = host.Sent().Where(p => p.Code == L.Packet_CN_WhisperChat.Code).Select(p => Wire.Read<L.Packet_CN_WhisperChat>(p.Packet)).ToList();
        // SingleOrDefault gives null when no whisper left and throws on two, so this also checks
        // that one input sends at most one.
        Assert.Equal(target, whispers.SingleOrDefault()?.mRecvNickName);
        if (target is not null) Assert.Equal(("Me", L.WhisperIcon), (whispers[0].mName, whispers[0].profileIcon));
        Assert.Equal(notice, LastNotice);
    }

    /// <summary>
    /// Unlike the guild word, "block" must match in case: "/BLOCK Bobby" whispers to a player
    /// called BLOCK. The help word works only when it stands alone, and blocking one's own name
    /// picks nobody.
    /// </summary>
    [Theory]
    // the chatting popup's box or the top bar's, input, whisper target (null: none sent), notice, the player the box's line menu takes
    [InlineData(false, "/block Bobby", null, "", "Bobby")]
    [InlineData(false, "/block Me", null, "", null)]
    [InlineData(false, "/BLOCK Bobby", "BLOCK", "", null)]
    [InlineData(false, "/unblock Bobby", null, "", null)]
    [InlineData(true, "/block Bobby", "block", "", null)]
    [InlineData(false, "/help", null, "ChatAdvice", null)]
    [InlineData(false, "/help me", null, "", null)]
    [InlineData(true, "/help", "help", "", null)]
    [InlineData(false, "/Blocked hi", "Blocked", "", null)]
    [InlineData(true, "/Blocked hi", null, "BlockMessge", null)]
    public void The_top_bar_box_knows_the_block_and_help_commands_and_the_popup_whispers_those_words_but_not_to_a_blocked_player(bool popup, string input, string? target, string notice, string? picked)
    {
        // Nothing in the client fills the block list; the rule is kept for a list that is filled.
        BuddyManager.Instance.BlockBuddyList[9] = new BlockBuddyInfo { nickName = "Blocked" };
        var sender = new ChatSender { isPopup = popup };
        string? menu = null;
        // Stands in for the line menu by noting the name it is given; the variable stays null when
        // the box asks for no menu.
        sender.SelectLine = line => menu = line.nickName;
        sender.SendChatText(input);
        var whispers = host.Sent().Where(p => p.Code == L.Packet_CN_WhisperChat.Code).Select(p => Wire.Read<L.Packet_CN_WhisperChat>(p.Packet).mRecvNickName);
        Assert.Equal((target, notice, picked), (whispers.SingleOrDefault(), LastNotice, menu));
    }

    [Fact]
    public void In_the_whisper_channel_a_line_without_a_target_is_refused_and_whispers_count_toward_the_pace_but_commands_do_not()
    {
        box.chatType = ChatType.Whisper;
        // The whisper channel hands back an empty address, slash and space, for the player to fill
        // in.
        Assert.Equal("/ ", box.SendChatText("hello"));
        Assert.Equal("WSMWhisperCheck", LastNotice);
        for (int i = 0; i < 3; i++) box.SendChatText("/G nope");
        // No frames run between these whispers, so all five fall in one window and the sixth is
        // handed back whole.
        for (int i = 0; i < 5; i++) box.SendChatText("/Bobby hi " + i);
        Assert.Equal("/Bobby hi 5", box.SendChatText("/Bobby hi 5"));
        Assert.StartsWith("wait", LastNotice);
    }

    [Fact]
    public void Macros_wait_five_seconds_between_them_and_ping_lines_never_wait()
    {
        var play = host.Host.Connect(ClientServerId.Play, PlayPacketHandler.Instance);
        // Macros leave by the play connection, not the lobby's, so whatever connecting has sent
        // there is cleared first.
        play.TakeSent();
        Assert.True(box.SendMacroChat(1001));
        // 120 frames are 2 s of the 5 s a macro must wait, which leaves the 3 in the notice.
        host.Host.Frames(120);
        box.SendMacroChat(1002);
        Assert.Equal("wait 3", LastNotice);
        box.SendPingMacroChat(1015);
        box.SendPingMacroChat(1016);
        host.Frames();
        var macros = Wire.Split(play.TakeSent()).Where(p => p.Code == PlayPacketHandler.Packet_NN_MacroChat.Code)
            .Select(p => Wire.Read<PlayPacketHandler.Packet_NN_MacroChat>(p.Packet).mMacroNo);
        // 1002 is missing because it was refused, while the two ping lines went out back to back
        // within the same wait.
        Assert.Equal([1001, 1015, 1016], macros);
    }
}
