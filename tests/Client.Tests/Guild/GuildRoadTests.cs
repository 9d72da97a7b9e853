using Client.Tests.Integration;
using Client.Tests.Peers;
using Engine;
using Engine.UI;
using static Client.Net.LobbyPacketHandler;

namespace Client.Tests.Guild;

/// <summary>
/// Two players against the real local peers: one on its own connection creates a guild and invites the
/// other, a real client, who accepts, opens the guild panel from the lobby, is refused an exile it has no
/// right to, and sees the position the president then gives it, live.
/// </summary>
public sealed class GuildRoadTests : PeerRoadTest
{
    private readonly string data;

    public GuildRoadTests()
    {
        data = DataFolder("guild-");
    }

    private static string Text(SceneObject under, string name) => LoginScene.Find(under, name)?.GetComponent<UiLabel>()?.Text ?? "";

    private static bool Shown(SceneObject? o) => o is { ActiveInHierarchy: true };

    [Fact]
    public void An_invited_player_joins_is_refused_an_exile_and_sees_the_position_the_president_gives()
    {
        var lobby = peers.Lobby!;
        var ann = lobby.AddAccount("ann-device", nickName: "Ann");
        ann.Cash = 1000;
        (ann.Country, ann.RankTier) = ("KR", 4);

        using var run = new ClientRun(data, peers);
        LoginStateUICom? login = null;
        run.RunUntil(() => (login = LoginStateUICom.Current) is { isCreateNickNameOpen: true }, "the nickname panel");
        var nick = LoginScene.Find(login!.SceneObject, "NickName")!;
        run.Click(LoginScene.Find(nick, "NickName_Input")!.GetComponent<UiInput>()!);
        run.Device.Type("Guildling");
        run.Frame();
        run.Click(LoginScene.Find(nick, "OK_Button")!.GetComponent<UiButton>()!);
        run.RunUntil(() => ClientRun.LobbyReady, "the lobby screen");
        var user = MainUserDataManager.Instance;
        int bo = user.userIdx;

        // Ann founds the guild and invites the client's player.
        using var a = new PeerClient(lobby.Port);
        a.Open();
        a.Send(new Packet_CQ_Login { mCode = Packet_CQ_Login.Code, mId = "ann-device", mPwd = "x", mLanguage = "en" });
        Assert.Equal(0, a.Receive<Packet_SA_Login>(Packet_SA_Login.Code).mResult);
        a.ReceiveSignInLists();
        a.Send(new Packet_CQ_GuildCreate { mCode = Packet_CQ_GuildCreate.Code, mGuildName = "Owls", mGuildInfo = "we fly at night", mMarkIndex = 1 });
        var made = a.ReceiveUntil<Packet_SA_GuildCreate>(Packet_SA_GuildCreate.Code);
        Assert.Equal(0, made.mResult);
        a.Send(new Packet_CQ_GuildJoinInvite { mCode = Packet_CQ_GuildJoinInvite.Code, mGuildIdx = made.mGuildIdx, mTargetUserIdx = bo });
        Assert.Equal(0, a.ReceiveUntil<Packet_SA_GuildJoinInvite>(Packet_SA_GuildJoinInvite.Code).mResult);

        // The client accepts: the guild becomes its own.
        Assert.True(LobbyPacketHandler.Instance.Send_CQ_GuildJoin(made.mGuildIdx, bo, 1));
        run.RunUntil(() => user.guildIndex == made.mGuildIdx, "membership");
        Assert.Equal(GuildPosition.Staff, GuildManager.Instance.myPosition);

        // The member page asks for its two lists in turn behind the big wait; the answer flags of the second
        // still hold from the last visit while the first is out, so the wait closing is what says both came.
        bool Waiting() => Shown(LoadingPopupHandler.Get()!.m_loadingObject);
        void MemberListsCame(string what)
        {
            Assert.True(Waiting(), "the member page waits for its lists");
            run.RunUntil(() => !Waiting() && user.onlineGuildMemberListRecevied, what);
        }

        // The lobby's guild button opens the own guild's pages.
        var screen = MainLobbyUIHandler.Get()!;
        run.Click(LoginScene.Find(screen.SceneObject, "Guild_Button")!.GetComponent<UiButton>()!);
        var panel = GuildPanelCom.Get()!;
        Assert.NotNull(panel);
        run.RunUntil(() => GuildManager.Instance.myGuild is not null && user.guildInfoListRecevied, "the guild information");
        run.Frame();
        var has = panel.hasGuildCom!;
        // The big wait covers the screen and takes the clicks: a tab is clicked only once the page before it has
        // its answers, or the click is lost and the next wait seen is still that page's.
        void OpenTab(HasGuildCom.HasState tab)
        {
            run.RunUntil(() => !Waiting(), $"the page before the {tab} tab has its answers");
            run.Click(has.tabButton[(int)tab]!.GetComponent<UiButton>()!);
            Assert.Equal(tab, has.curState);
        }
        Assert.True(Shown(has.SceneObject));
        var info = has.guildPage[0]!.SceneObject;
        Assert.Equal(("Owls", "Ann", "2/20"), (Text(info, "GuildName"), Text(info, "LeaderName"), Text(info, "MemberCount")));
        Assert.Null(LoginScene.Find(info, "MyPosition")); // the page names no position of the player's
        Assert.False(Shown(has.tabButton[(int)HasGuildCom.HasState.GuildManagement]));
        Assert.False(Shown(LoginScene.Find(info, "Rename_Button")));

        // The member page lists both, and offers a staff member no management.
        OpenTab(HasGuildCom.HasState.GuildMember);
        MemberListsCame("the member lists");
        run.Frame();
        var members = (MyGuildMemberCom)has.guildPage[1]!;
        var list = LoginScene.Find(members.SceneObject, "MemberList")!;
        string Rows() => string.Join("|", list.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name != "Row" && o.ActiveSelf)
            .Select(o => $"{Text(o, "Name")} {Text(o, "Position")}{(Shown(LoginScene.Find(o, "Exile_Button")) ? " exile" : "")}"));
        Assert.Equal("Ann President|Guildling Staff", Rows());
        Assert.False(Shown(members._onManagementButton));
        // Each row shows its player's tier picture and flag: Ann's own, the new player's the country its sign-in sent.
        var rows = list.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name != "Row" && o.ActiveSelf).ToArray();
        UiImage? Picture(SceneObject row, string name) => name == "Tier"
            ? LoginScene.Find(LoginScene.Find(row, name), "Picture")?.GetComponent<UiTexture>()?.Image
            : LoginScene.Find(row, name)?.GetComponent<UiTexture>()?.Image;
        Assert.Equal(T_RankTable.LIST.GetAt1(4)!.icon, LoginScene.Find(rows[0], "Tier")!.GetComponent<UiSprite>()!.SpriteName);
        Assert.All(rows, r => Assert.True(Shown(LoginScene.Find(r, "Tier")) && Picture(r, "Tier") is not null, r.Name));
        Assert.Equal((true, true), (Picture(rows[0], "Country") is not null, Picture(rows[1], "Country") is not null));

        // The board's write line is a board row of its own: the player as writer, with the write button.
        OpenTab(HasGuildCom.HasState.GuildBoard);
        var board = (MyGuildBoardCom)has.guildPage[5]!;
        run.RunUntil(() => Shown(board.inputSlot?.SceneObject), "the board's write line");
        Assert.Equal(("Guildling", "Staff", true), (board.inputSlot!.nameLabel!.Text, board.inputSlot.positionLabel!.Text, Shown(board.inputSlot.writeButton)));
        Assert.True(Shown(board.inputSlot.rankSprite?.SceneObject));
        OpenTab(HasGuildCom.HasState.GuildMember);
        MemberListsCame("the member lists again");
        run.Frame();

        // Whatever the client sends, the server refuses a staff member's exile, and the screen says so.
        Assert.True(LobbyPacketHandler.Instance.Send_CQ_GuildMemberKick(made.mGuildIdx, ann.UserIdx));
        run.RunUntil(() => user.guildMemeberKickRecevied, "the exile answer");
        run.Frame();
        var error = ErrorUIHandler.Get()!;
        Assert.True(error.oErrorPopup!.SceneObject.ActiveSelf);
        Assert.Equal(T_ErrorMsgCode.LIST.GetAt1(global::Peers.LobbyPeer.ResultNoGuildRights)!.content, error.ErrorMsg);
        Assert.Equal(2, GuildManager.Instance.guildMemberList.Count);
        error.oErrorPopup.SceneObject.SetActive(false);

        // The president promotes the player: the open page shows it at once, with the management it brings.
        a.Send(new Packet_CQ_GuildMemberGradeSet { mCode = Packet_CQ_GuildMemberGradeSet.Code, mGuildIdx = made.mGuildIdx, mTargetUserIdx = bo, mGrade = (int)GuildPosition.Vice_President });
        Assert.Equal(0, a.ReceiveUntil<Packet_SA_GuildMemberGradeSet>(Packet_SA_GuildMemberGradeSet.Code).mResult);
        run.RunUntil(() => GuildManager.Instance.myPosition == GuildPosition.Vice_President, "the new position");
        run.RunUntil(() => Rows() == "Ann President|Guildling Vice president", "the promoted row");
        Assert.True(Shown(members._onManagementButton));
        Assert.True(Shown(has.tabButton[(int)HasGuildCom.HasState.GuildManagement]));

        // In management mode a vice president may exile staff only: none on the president's row or its own.
        run.Click(members._onManagementButton!.GetComponent<UiButton>()!);
        Assert.True(members.ManagementMode);
        Assert.Equal("Ann President|Guildling Vice president", Rows());

        // The president renames the guild and rewrites its description: the player's client takes both as they
        // happen, without asking.
        a.Send(new Packet_CQ_GuildNameChange { mCode = Packet_CQ_GuildNameChange.Code, mGuildIdx = made.mGuildIdx, strGuildName = "NightOwls" });
        Assert.Equal(0, a.ReceiveUntil<Packet_SA_GuildNameChange>(Packet_SA_GuildNameChange.Code).nResult);
        a.Send(new Packet_CQ_GuildInfoEdit { mCode = Packet_CQ_GuildInfoEdit.Code, mGuildIdx = made.mGuildIdx, mGuildDes = "we hunt at dawn" });
        Assert.Equal(0, a.ReceiveUntil<Packet_SA_GuildInfoEdit>(Packet_SA_GuildInfoEdit.Code).mResult);
        run.RunUntil(() => GuildManager.Instance.myGuild is { guildName: "NightOwls", guildDec: "we hunt at dawn" }, "the new name and description");
        Assert.Equal(made.mGuildIdx, GuildManager.Instance.myGuild!.guildKey);

        // The panel has no chat of its own: the player closes it, opens the lobby's chat from its bar and picks the
        // guild's tab there. A typed line reaches the president, and hers comes back.
        Assert.Null(LoginScene.Find(panel.SceneObject, "GuildChat_Button"));
        run.Click(LoginScene.Find(panel.SceneObject, "Close_Button")!.GetComponent<UiButton>()!);
        Assert.False(panel.SceneObject.ActiveInHierarchy);
        run.Click(LoginScene.Find(screen.m_chatBar, "Open_Button")!.GetComponent<UiButton>()!);
        var chat = (LobbyPopup_Chatting)screen.GetPopup(LOBBY_POPUP_TYPE.CHATTING)!;
        Assert.Equal(ChatType.Lobby, chat.chatType);
        run.Click(LoginScene.Find(chat.SceneObject, "Tab_Guild")!.GetComponent<UiButton>()!);
        Assert.Equal(ChatType.Guild, chat.chatType);
        run.Click(chat.mInput!);   // a tap on the input opens it for typing
        run.Device.Type("owls unite");
        run.Frame();
        run.Device.Tap(Raylib_cs.KeyboardKey.Enter);
        run.Frame();
        var heard = a.ReceiveUntil<Packet_NN_GuildChat>(Packet_NN_GuildChat.Code);
        Assert.Equal((bo, "Guildling", "owls unite"), (heard.mUserKey, heard.mSenderNick, heard.mChat));
        a.Send(new Packet_NN_GuildChat { mCode = Packet_NN_GuildChat.Code, mUserKey = 12345, mSenderNick = "Forged", mChat = "to the tower" });
        run.RunUntil(() => ChatManager.Instance.GuildChatList.Any(l => l.msg == "to the tower"), "the president's guild line");
        Assert.Equal((ann.UserIdx, "Ann"), ChatManager.Instance.GuildChatList.Where(l => l.msg == "to the tower").Select(l => (l.userKey, l.nickName)).Single());
        Assert.True(!run.Log.Errors.Any(), string.Join("\n", run.Log.Errors));
    }

    /// <summary>
    /// A member writes a post on the board and deletes it, as a player does: after the write the list holds the
    /// post, the line is empty and counts down the cool-down the post started; after the delete the post is
    /// covered. Page 1 of 1 offers no page to turn to.
    /// </summary>
    [Fact]
    public void A_post_written_on_the_board_is_listed_with_the_cool_down_and_covered_once_deleted()
    {
        using var run = new ClientRun(data, peers);
        var lobby = peers.Lobby!;
        var ann = lobby.AddAccount("ann-device", nickName: "Ann");
        var guild = lobby.AddGuild(ann, "Owls");
        run.EnterLobbyAs("Poster");
        var user = MainUserDataManager.Instance;
        using (var a = new PeerClient(lobby.Port))
        {
            a.Open();
            a.Send(new Packet_CQ_Login { mCode = Packet_CQ_Login.Code, mId = "ann-device", mPwd = "x", mLanguage = "en" });
            Assert.Equal(0, a.Receive<Packet_SA_Login>(Packet_SA_Login.Code).mResult);
            a.ReceiveSignInLists();
            a.Send(new Packet_CQ_GuildJoinInvite { mCode = Packet_CQ_GuildJoinInvite.Code, mGuildIdx = guild.Index, mTargetUserIdx = user.userIdx });
            Assert.Equal(0, a.ReceiveUntil<Packet_SA_GuildJoinInvite>(Packet_SA_GuildJoinInvite.Code).mResult);
        }
        Assert.True(LobbyPacketHandler.Instance.Send_CQ_GuildJoin(guild.Index, user.userIdx, 1));
        run.RunUntil(() => user.guildIndex == guild.Index, "membership");
        bool Waiting() => Shown(LoadingPopupHandler.Get()!.m_loadingObject);

        var screen = MainLobbyUIHandler.Get()!;
        run.Click(LoginScene.Find(screen.SceneObject, "Guild_Button")!.GetComponent<UiButton>()!);
        var has = GuildPanelCom.Get()!.hasGuildCom!;
        run.RunUntil(() => Shown(has.SceneObject) && !Waiting(), "the own guild's pages");
        run.Click(has.tabButton[(int)HasGuildCom.HasState.GuildBoard]!.GetComponent<UiButton>()!);
        var board = (MyGuildBoardCom)has.guildPage[5]!;
        run.RunUntil(() => !Waiting() && Text(board.SceneObject, "PageCount") == "1/1", "the empty board");
        string Turns() => string.Concat(new[] { board.prevPageBtn, board.nextPageBtn }.Select(b => b!.GetComponent<UiButton>()!.IsEnabled ? "+" : "-"));
        Assert.Equal("--", Turns());

        var line = board.inputSlot!;
        run.Click(line.input!);
        run.Device.Type("hello owls");
        run.Frame();
        run.Click(line.writeButton!.GetComponent<UiButton>()!);
        run.RunUntil(() => GuildManager.Instance.guildBoardList.Count == 1 && !Waiting(), "the board with the new post");
        run.Frame();
        var row = board.myGuildBoardListView!.SceneObject.Transform.Children.Select(c => c.SceneObject.GetComponent<MyGuildBoardSlotCom>())
            .Single(slot => slot is { SceneObject.ActiveSelf: true, boardInfo: not null });
        Assert.Equal(("hello owls", true, false), (row!.textLabel_del!.Text, Shown(row.deleteButton), Shown(row.deletedObj)));
        Assert.Equal("", line.input!.Value);
        Assert.False(Shown(line.writeButton));
        Assert.True(Shown(line.timeLabel?.SceneObject));
        Assert.Matches("^00:(29|30)$", line.timeLabel!.Text);

        run.Click(row.deleteButton!.GetComponent<UiButton>()!);
        run.Click(LoginScene.Find(board.SceneObject, "DeleteOk_Button")!.GetComponent<UiButton>()!);
        run.RunUntil(() => GuildManager.Instance.guildBoardList is [{ isDeleted: true }] && !Waiting(), "the board with the post deleted");
        run.Frame();
        Assert.Equal((false, true), (Shown(row.deleteButton), Shown(row.deletedObj)));
        Assert.Equal("hello owls", row.textLabel!.Text);
        Assert.Equal("--", Turns());
        Assert.True(!run.Log.Errors.Any(), string.Join("\n", run.Log.Errors));
    }

    /// <summary>
    /// The friends popup opened for the first time asks for the guild's members and who of them is online: the
    /// president, signed in, is listed online at once, and still after the player's own profile asked for the
    /// members alone.
    /// </summary>
    [Fact]
    public void The_friends_popup_lists_a_signed_in_guildmate_online_from_its_first_opening_and_after_the_own_profile()
    {
        using var run = new ClientRun(data, peers);
        var lobby = peers.Lobby!;
        var ann = lobby.AddAccount("ann-device", nickName: "Ann");
        var guild = lobby.AddGuild(ann, "Owls");
        run.EnterLobbyAs("Friendly");
        var user = MainUserDataManager.Instance;
        using var a = new PeerClient(lobby.Port);
        a.Open();
        a.Send(new Packet_CQ_Login { mCode = Packet_CQ_Login.Code, mId = "ann-device", mPwd = "x", mLanguage = "en" });
        Assert.Equal(0, a.Receive<Packet_SA_Login>(Packet_SA_Login.Code).mResult);
        a.ReceiveSignInLists();
        a.Send(new Packet_CQ_GuildJoinInvite { mCode = Packet_CQ_GuildJoinInvite.Code, mGuildIdx = guild.Index, mTargetUserIdx = user.userIdx });
        Assert.Equal(0, a.ReceiveUntil<Packet_SA_GuildJoinInvite>(Packet_SA_GuildJoinInvite.Code).mResult);
        Assert.True(LobbyPacketHandler.Instance.Send_CQ_GuildJoin(guild.Index, user.userIdx, 1));
        run.RunUntil(() => user.guildIndex == guild.Index, "membership");
        bool Waiting() => Shown(LoadingPopupHandler.Get()!.m_loadingObject);

        var screen = MainLobbyUIHandler.Get()!;
        string AnnsRow()
        {
            var popup = (LobbyPopup_BuddyInfo)screen.GetOpenPopup(LOBBY_POPUP_TYPE.BUDDY_INFO)!;
            var row = LoginScene.Find(popup.SceneObject, "Buddy_List")!.Transform.Children.Select(t => t.SceneObject)
                .SingleOrDefault(o => o.ActiveSelf && o.Name == ann.UserIdx.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return row is null ? "no row" : Shown(LoginScene.Find(row, "Online")) ? "online" : "offline";
        }
        run.Click(LoginScene.Find(screen.SceneObject, "Buddy_Button")!.GetComponent<UiButton>()!);
        run.RunUntil(() => user.onlineGuildMemberListRecevied && !Waiting(), "the guild's online members");
        run.Frame();
        Assert.Equal("online", AnnsRow());
        Escape(run);

        // The own profile asks for the guild's members alone; the popup opened again still lists her online.
        run.Click(LoginScene.Find(LoginScene.Find(screen.SceneObject, "TopBar")!, "Icon")!.GetComponent<UiButton>()!);
        run.RunUntil(() => user.guildMemberListRecevied && user.iconIdxGetReceived && !Waiting(), "the own profile");
        Escape(run);
        run.Click(LoginScene.Find(screen.SceneObject, "Buddy_Button")!.GetComponent<UiButton>()!);
        run.Frame(); run.Frame();
        Assert.Equal("online", AnnsRow());
    }

    private static void Escape(ClientRun run)
    {
        run.Device.Tap(Raylib_cs.KeyboardKey.Escape);
        run.Frame();
        run.Frame();
    }

    [Fact]
    public void A_player_short_of_diamonds_who_founds_a_guild_gets_the_shops_box_over_the_lobby()
    {
        peers.Lobby!.NewAccountCash = 100;
        using var run = new ClientRun(data, peers);
        run.EnterLobbyAs("Founder");
        // The notice title reads as the shared title in English: give it a text of its own so a wrong title shows.
        T_StringID.LIST.Alloc(StringID.NoticeTitle).Desc = "notice title";
        var screen = MainLobbyUIHandler.Get()!;
        run.Click(LoginScene.Find(screen.SceneObject, "Guild_Button")!.GetComponent<UiButton>()!);
        var none = GuildPanelCom.Get()!.noneGuildCom!;
        run.RunUntil(() => Shown(none.SceneObject), "the no-guild pages");
        run.Click(LoginScene.Find(none.SceneObject, "Tab_Create")!.GetComponent<UiButton>()!);
        var page = (GuildCreateCom)none.guildPage[(int)NoneGuildCom.NonState.Create]!;
        run.RunUntil(() => Shown(page.SceneObject), "the creation page");
        foreach (var (input, text) in new[] { (page.guildNameInput!, "Owls"), (page.guildDecInput!, "We fly at night") })
        {
            run.Click(input);
            run.Device.Type(text);
            run.Frame();
        }
        // The emblem is picked in its popup and taken with OK.
        run.Click(LoginScene.Find(page.SceneObject, "CreateEmblem_Button")!.GetComponent<UiButton>()!);
        run.RunUntil(() => Shown(page.GuildMarkSelectPopUp), "the emblem popup");
        run.Click(LoginScene.Find(page.markListView!.SceneObject, "1")!.GetComponent<UiButton>()!);
        run.Click(LoginScene.Find(page.GuildMarkSelectPopUp, "CreateMarkOk_Button")!.GetComponent<UiButton>()!);
        var create = page.CreateBtn!.GetComponent<UiButton>()!;
        run.RunUntil(() => create.IsEnabled, "the create button");
        run.Click(create);

        var box = ConfirmUIHandler.Get()!.commonConfirmCom!;
        run.RunUntil(() => box.SceneObject.ActiveSelf, "the short-of-diamonds box");
        Assert.Equal((Util.GetString(StringID.ObserverChat), Util.GetString(StringID.NotEnoughCashAndInduce)), (box.title!.Text, box.content!.Text));
        Assert.Equal("Notice", box.title.Text);
        Assert.True(box.OKTargetName(nameof(MainLobbyUIHandler.CashInduce)));
        run.Click(box.okBtn!);
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Equal(0, MainUserDataManager.Instance.guildIndex);
    }
}
