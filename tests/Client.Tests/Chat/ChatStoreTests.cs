/*
 * Pushes chat packets in through a signed-in lobby connection and checks what ChatManager stores:
 * which channel lists take a line, how many lines a list holds, who whispered, and how a line
 * reads on a label. The constructor sets the name and text formats and signs in as user 1, the key
 * that whispers are addressed to. Small helpers build one packet each, and Lists sums up all six
 * channel lists in one string. Routing depends on the room type and the current stage, so a test
 * sets both before it pushes a line.
 */
using Client.Tests.LobbyProtocol;
using Engine.UI;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.Chat;

/// <summary>Received chat through the lobby connection into the channel lists: routing, the line cap, notices, escaping.</summary>
public sealed class ChatStoreTests : IDisposable
{
    // A battle stage without the battle's own set-up, so the store sees a battle stage and nothing else runs.
    sealed class QuietBattle : PlayGameStage
    {
        public override bool OnEnter() => true;
        public override bool OnExit() => true;
        public override void Update() { }
    }

    readonly LobbyStageHost host = new(StringID.OutGameNormalChat, StringID.OutGameNormalChatName, StringID.OutGameCustomChatName);

    public ChatStoreTests()
    {
        T_StringID.LIST.Alloc(StringID.OutGameNormalChat).Desc = "{0}";
        T_StringID.LIST.Alloc(StringID.OutGameNormalChatName).Desc = "{0}";
        T_StringID.LIST.Alloc(StringID.OutGameCustomChatName).Desc = "[All] {0}";
        host.SignIn(1);
    }

    public void Dispose() => host.Dispose();

    static ChatManager Chat => ChatManager.Instance;

    void EnterBattle()
    {
        // The stage is registered under its type before the change, which asks for it by that
        // type; the frames afterwards let the change take effect before a line arrives.
        host.Host.Gsm.gameStages[typeof(QuietBattle)] = new QuietBattle();
        host.Host.Gsm.ChangeStage(typeof(QuietBattle));
        host.Frames();
    }

    void Lobby(int from, string text) =>
        host.Push(new L.Packet_NN_LobbyChat { mCode = L.Packet_NN_LobbyChat.Code, mUserKey = from, mName = "p" + from, mText = text, mCountry = "NZ" });

    void Room(int from, string text, int team) =>
        host.Push(new L.Packet_NN_RoomChat { mCode = L.Packet_NN_RoomChat.Code, mUserKey = from, mSenderNick = "p" + from, mChat = text, mTeamId = team });

    void Whisper(int from, string text) =>
        host.Push(new L.Packet_SN_WhisperChat { mCode = L.Packet_SN_WhisperChat.Code, mSenderUserKey = from, mReciverUserKey = 1, mName = "p" + from, mText = text });

    /// <summary>
    /// Gives a letter and a count for each list that holds something, in a fixed order, such as "L1
    /// R1". Empty lists are left out, so comparing the whole string also proves that no other list
    /// took the line.
    /// </summary>
    string Lists() => string.Join(' ', new[]
    {
        ("L", Chat.LobbyChatList), ("R", Chat.RoomChatList), ("I", Chat.IngameChatList), ("T", Chat.IngameTeamChatList), ("W", Chat.WhisperChatList), ("G", Chat.GuildChatList),
    }.Where(l => l.Item2.Count > 0).Select(l => l.Item1 + l.Item2.Count));

    /// <summary>
    /// In a custom room, a room line of team 0 stays out of the room list while one of team 2
    /// enters it. Outside battle a whisper is copied to the lobby, room and guild lists; in battle
    /// it goes to the two in-game lists instead, and to the whisper list in both cases.
    /// </summary>
    [Theory]
    // kind, room type, in battle, team of a room line, lists that hold the line
    [InlineData(ChatType.Lobby, GameType.MOBA, false, 0, "L1")]
    [InlineData(ChatType.Lobby, GameType.CUSTOM, false, 0, "")]
    [InlineData(ChatType.Lobby, GameType.CHAMPIONSHIP, false, 0, "")]
    [InlineData(ChatType.Room, GameType.MOBA, false, 0, "L1 R1")]
    [InlineData(ChatType.Room, GameType.CUSTOM, false, 0, "L1")]
    [InlineData(ChatType.Room, GameType.CUSTOM, false, 2, "L1 R1")]
    [InlineData(ChatType.Whisper, GameType.MOBA, false, 0, "L1 R1 W1 G1")]
    [InlineData(ChatType.Whisper, GameType.MOBA, true, 0, "I1 T1 W1")]
    [InlineData(ChatType.Room, GameType.MOBA, true, 0, "L1 R1")]
    public void Each_kind_reaches_the_lists_of_its_stage_and_room(ChatType kind, GameType room, bool battle, int team, string lists)
    {
        RoomManager.Instance.gameType = room;
        if (battle) EnterBattle();
        switch (kind)
        {
            case ChatType.Lobby: Lobby(7, "hi"); break;
            case ChatType.Room: Room(7, "hi", team); break;
            default: Whisper(7, "hi"); break;
        }
        Assert.Equal(lists, Lists());
        // The flag is up even in the rows where no list keeps the line.
        Assert.True(Chat.IsNewMessage);
    }

    [Fact]
    public void A_room_line_of_team_0_in_a_custom_room_is_named_as_a_room_wide_line()
    {
        // The custom room selects the "[All] {0}" name format, where an ordinary line would show a
        // bare "p7".
        RoomManager.Instance.gameType = GameType.CUSTOM;
        Room(7, "gl", 0);
        Assert.Equal("[All] p7", Assert.Single(Chat.LobbyChatList).GetName);
    }

    [Fact]
    public void The_101st_line_drops_the_oldest_and_a_notice_drops_the_oldest_of_every_full_list()
    {
        for (int i = 0; i < 101; i++) Lobby(7, "line " + i);
        Assert.Equal(100, Chat.LobbyChatList.Count);
        Assert.Equal("line 1", Chat.LobbyChatList[0].msg);

        host.Push(new L.Packet_SN_ChattingNotice { mCode = L.Packet_SN_ChattingNotice.Code, chatNotice = "restart soon" });
        Assert.Equal(100, Chat.LobbyChatList.Count);
        Assert.Equal(("line 2", "restart soon"), (Chat.LobbyChatList[0].msg, Chat.LobbyChatList[^1].msg));
        // The other lists were not full: each holds the notice alone.
        Assert.Equal("L100 R1 I1 T1 W1 G1", Lists());
    }

    [Fact]
    public void A_whisper_records_its_sender_once_and_an_empty_one_is_not_stored()
    {
        Whisper(7, "psst");
        Whisper(7, "again");
        // The empty whisper leaves no trace: key 8 is missing from the senders, and the lists stay
        // at the two lines from player 7.
        Whisper(8, "");
        Assert.Equal([7], Chat.WisperSenderKeyList);
        Assert.Equal("p7", Chat.WisperSenderDict[7]);
        Assert.True(Chat.IsRecvWisper);
        Assert.Equal("again", Chat.GetLastWhisperUser()?.msg);
        Assert.Equal("L2 R2 W2 G2", Lists());
    }

    [Theory]
    [InlineData("[ff0000]red[-] text")]
    [InlineData("[-][-]close what is not mine")]
    [InlineData("[000000ff]hidden")]
    [InlineData("[b]bold[/b] [[ff00ff]]")]
    public void Markup_in_a_received_line_shows_as_typed(string typed)
    {
        // The name carries an unclosed colour code of its own, so both the name and the text must
        // come through literally.
        host.Push(new L.Packet_NN_LobbyChat { mCode = L.Packet_NN_LobbyChat.Code, mUserKey = 7, mName = "[ff0000]Ann", mText = typed });
        var label = new Engine.SceneObject("line").AddComponent<UiLabel>();
        // The label has to interpret markup here, or the codes would show as typed even if nothing
        // had escaped them.
        label.SupportEncoding = true;
        label.Text = ChatUI.LobbyLineText(Assert.Single(Chat.LobbyChatList));
        Assert.Equal("[ff0000]Ann : " + typed, label.VisibleText);
    }
    /// <summary>
    /// The packet's number 501 leads to the name by a different path for each kind. Skin and Champ
    /// go through shop row 501 to item 12, then to the skin sheet or the champion sheet; Tier reads
    /// rank row 501, whose name is itself a string id. The space after "Gold" is part of the
    /// composed line.
    /// </summary>
    [Theory]
    // echo kind, the line composed from the sheets
    [InlineData(EchoType.Skin, "[Ann] got Frost Lancer")]
    [InlineData(EchoType.Champ, "[Ann] got Lancer")]
    [InlineData(EchoType.Tier, "[Ann] got Gold ")]
    public void An_echo_names_the_row_of_its_kind_and_goes_to_the_lobby_list_only(EchoType kind, string line)
    {
        // The two numbers are ids made up for this test, cast to StringID so that they can hold
        // its texts.
        const StringID body = (StringID)990001;
        T_StringID.LIST.Alloc(StringID.EchoCallCaster).Desc = "[{0}]";
        T_StringID.LIST.Alloc(body).Desc = "got {0}";
        T_StringID.LIST.Alloc((StringID)990002).Desc = "Gold";
        var echo = T_EchoList.LIST.Alloc(40);
        echo.EchoType = kind;
        echo.EchoMessage = body;
        // The champion and its skin share the number, as a base skin does: only the kind picks the sheet.
        T_ShopTable.LIST.Alloc(501).itemIndex = 12;
        T_EntitySkinData.LIST.Alloc(12).skinName = "Frost Lancer";
        T_EntityData.LIST.Alloc((CHAMP_TYPE)12).name = "Lancer";
        // Shares its number with the shop row above, so reading the wrong sheet for a kind would
        // give a wrong name and not just an empty one.
        T_RankTable.LIST.Alloc(501).name = (StringID)990002;

        host.Push(new L.Packet_NN_EchoChat { mCode = L.Packet_NN_EchoChat.Code, mName = "Ann", mEchoIdx = 40, mEtc1 = 501 });
        // The stored message already holds the caster's name in brackets, put before the echo's
        // own text.
        Assert.Equal(line, Assert.Single(Chat.LobbyChatList).msg);
        Assert.Equal("L1", Lists());
    }
}
