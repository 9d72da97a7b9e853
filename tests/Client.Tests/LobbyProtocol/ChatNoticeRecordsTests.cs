/*
 * Drives chat and notice records through a fake lobby socket, then checks what the chat lists, the
 * message queue and the player's data hold. The constructor builds a host with an opened lobby
 * connection for the test, and Receive pushes records and runs the host's frames, so the
 * assertions after it see handled results. A record's message being absent from the host's queue
 * shows that the common handler consumed it. The send test runs the other way and decodes the
 * bytes the client wrote to the same socket.
 */
using Client.Tests.Transport;
using Message;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.LobbyProtocol;

/// <summary>Chat lines and operator notices from the lobby connection to the queue, and the chat sends.</summary>
public class ChatNoticeRecordsTests : IDisposable
{
    readonly TransportHost host = new();
    /// <summary>
    /// The far end of the client's lobby connection: Push feeds bytes to the client and TakeSent
    /// collects what the client wrote.
    /// </summary>
    readonly FakeSocket lobby;

    public ChatNoticeRecordsTests() => lobby = host.ConnectOpenedLobby();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Joins the records into one push, so several arrive back to back as one run of bytes, and
    /// then runs the host's frames. Callers must set mCode themselves, since nothing here fills it
    /// in.
    /// </summary>
    void Receive(params PacketHeader[] records)
    {
        lobby.Push(Wire.Concat(records.Select(r => Wire.Of(r)).ToArray()));
        host.Frames();
    }

    [Fact]
    public void Chat_lines_reach_the_store_with_their_channel_sender_and_team()
    {
        // Fields a record leaves unset show up as defaults in the stored lines: the lobby line
        // gets team -1, and the room line gets tier 0 and an empty country.
        Receive(
            new L.Packet_NN_LobbyChat { mCode = L.Packet_NN_LobbyChat.Code, mUserKey = 5, mName = "ann", mText = "hi all", mTier = 3, mCountry = "KR", profileIcon = 12 },
            new L.Packet_NN_RoomChat { mCode = L.Packet_NN_RoomChat.Code, mUserKey = 6, mSenderNick = "bo", mChat = "go mid", mTeamId = 2, profileIcon = 4 },
            new L.Packet_SN_WhisperChat { mCode = L.Packet_SN_WhisperChat.Code, mResult = 100262, mSenderUserKey = 7, mReciverUserKey = 8, mName = "cy", mText = "psst" });
        var chat = ChatManager.Instance;
        // The refused whisper has no error row here, so it leaves nothing; the room line also stands in the lobby list.
        Assert.Equal(
            [(ChatType.Lobby, 5, "ann", "hi all", -1, 12, 3, "KR"), (ChatType.Room, 6, "bo", "go mid", 2, 4, 0, "")],
            chat.LobbyChatList.Select(l => (l.chatType, l.userKey, l.nickName, l.msg, l.team, l.iconIdx, l.tier, l.country)));
        Assert.Equal("go mid", Assert.Single(chat.RoomChatList).msg);
        Assert.Empty(chat.WhisperChatList);
        Assert.Empty(host.Of<ChatMsg>()); // the common handler took every line
    }

    [Theory]
    [InlineData("an empty whisper", ChatType.Whisper, "", 0, 1)]
    [InlineData("a whisper", ChatType.Whisper, "psst", 0, 1)]
    [InlineData("a blocked sender's whisper", ChatType.Whisper, "psst", 13, 0)]
    [InlineData("a blocked sender's lobby line", ChatType.Lobby, "hi", 13, 0)]
    public void The_chat_screens_redraw_after_every_taken_line_even_an_empty_whisper(string why, ChatType type, string text, int sender, int redraws)
    {
        // Key 13 stands for the blocked sender. The rows that send from 13 expect no redraw, and
        // sender 0 is not on the list, so its rows expect one.
        BuddyManager.Instance.BlockBuddyList.Add(13, new BlockBuddyInfo());
        int seen = 0;
        // Hooked up before the handler is called directly, without the socket, so the count covers
        // this one line.
        ChatManager.LinesChanged += () => seen++;
        CommonMsgHandler.Rev.OnRecvChatMsg(new ChatMsg { chatType = type, senderUserKey = sender, name = "cy", chat = text, teamID = -1 });
        // The row's description is passed as the failure text, so a failing case names itself.
        Assert.True(redraws == seen, why);
    }

    [Fact]
    public void Emote_lines_and_notices_are_taken_by_the_common_handler_and_the_block_notices_change_nothing()
    {
        // Anything queued during set-up would fail the emptiness check below, which has to speak
        // for these five records alone.
        host.Messages.Clear();
        Receive(
            new L.Packet_NN_EchoChat { mCode = L.Packet_NN_EchoChat.Code, mUserIdx = 9, mName = "dee", mEchoIdx = 3, mEtc1 = 1, mEtc2 = 2 },
            new L.Packet_SN_ChattingNotice { mCode = L.Packet_SN_ChattingNotice.Code, chatNotice = "maintenance at noon" },
            new L.Packet_SN_RollingNotice { mCode = L.Packet_SN_RollingNotice.Code, rollingNoticeTitle = "Event", rollingNotice = "double keys" },
            new L.Packet_SN_UserChattingBlock { mCode = L.Packet_SN_UserChattingBlock.Code, result = 1, expireTime = 1L << 40 },
            new L.Packet_SN_UserRankBlock { mCode = L.Packet_SN_UserRankBlock.Code, result = 1, expireTime = 5 });
        Assert.Empty(host.Messages);
        // The notice stands in every list; the echo, without its sheet row, in none.
        var chat = ChatManager.Instance;
        foreach (var list in new[] { chat.LobbyChatList, chat.RoomChatList, chat.IngameChatList, chat.IngameTeamChatList, chat.WhisperChatList, chat.GuildChatList })
            Assert.Equal(("maintenance at noon", ChatType.Notice), (Assert.Single(list).msg, list[0].chatType));
        // The block keeps the operators' expiry; one past the calendar's end blocks for good instead of failing.
        Assert.Equal(1L << 40, MainUserDataManager.Instance.chatBlockExpireTime);
        Assert.True(MainUserDataManager.Instance.IsChatBlock());
        // A floor of 365,000 days, about a thousand years, stands for a lasting block without
        // fixing the exact remainder.
        Assert.True(MainUserDataManager.Instance.GetChatBlockTime() > TimeSpan.FromDays(365 * 1000));
        // A connection that is still up shows that none of the records, the oversized expiry
        // included, made the client drop it.
        Assert.Equal(SocketManager.SocketInfo.State.Connected, host.Sockets.GetConnectionState((int)ClientServerId.Lobby));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pop_up_notice_shows_its_box_only_on_the_lobby_screen(bool inLobby)
    {
        IUIHandler screen = inLobby
            ? new Engine.SceneObject("lobby").AddComponent<MainLobbyUIHandler>()
            : new Engine.SceneObject("login screen").AddComponent<LoginStateUICom>();
        // Has to be set before the record is pushed, because the outcome depends on the screen
        // that is current when the notice is handled.
        host.Gsm.curUI = screen;
        Receive(new L.Packet_SN_PopUpNotice { mCode = L.Packet_SN_PopUpNotice.Code, popUpNoticeTitle = "Notice", popUpNotice = "servers restart in 5 minutes" });
        Assert.Equal(inLobby, host.Boxes().Contains(("Notice", "servers restart in 5 minutes")));
        Assert.Empty(host.Of<PopUpNoticeMsg>()); // the common handler took it either way
    }

    [Fact]
    public void Chat_sends_carry_the_icon_their_channel_calls_for_and_never_a_tier()
    {
        // A non-zero icon, so that the lobby line's 321 can be told from the 0 expected on the
        // room line.
        MainUserDataManager.Instance.iconIdx = 321;
        Assert.True(L.Instance.Send_NN_LobbyChat(5, "ann", "hello", "KR"));
        Assert.True(L.Instance.Send_NN_RoomChat(5, "ann", "push", "KR", 2));
        Assert.True(L.Instance.Send_CN_WhisperChat("bo", "ann", "psst"));
        Assert.True(L.Instance.Send_CQ_ChaetCode("/gold 100"));
        // Packets are split in the order they were sent, so indexes 0 to 3 match the four calls
        // above: lobby, room, whisper, command.
        var sent = Wire.Split(lobby.TakeSent());
        var lobbyLine = Wire.Read<L.Packet_NN_LobbyChat>(sent[0].Packet);
        var roomLine = Wire.Read<L.Packet_NN_RoomChat>(sent[1].Packet);
        var whisper = Wire.Read<L.Packet_CN_WhisperChat>(sent[2].Packet);
        Assert.Equal((321, 0, "hello"), (lobbyLine.profileIcon, lobbyLine.mTier, lobbyLine.mText));
        Assert.Equal((0, 0, 2), (roomLine.profileIcon, roomLine.mTier, roomLine.mTeamId));
        // The whisper carries the handler's own WhisperIcon instead of the player's 321, and its
        // first argument, "bo", is the receiver.
        Assert.Equal((L.WhisperIcon, 0, "bo"), (whisper.profileIcon, whisper.mTier, whisper.mRecvNickName));
        Assert.Equal("/gold 100", Wire.Read<L.Packet_CQ_ChaetCode>(sent[3].Packet).mCommand);
    }
}
