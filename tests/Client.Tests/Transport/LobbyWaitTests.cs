using System.Net;
using Engine;
using Engine.UI;
using L = Client.Net.LobbyPacketHandler;
using SocketState = Client.Net.SocketManager.SocketInfo.State;

namespace Client.Tests.Transport;

/// <summary>
/// A lobby server that leaves requests unanswered, on the real lobby screen over the fake socket layer and the fake
/// clock. The lobby connection has no answer limit: an answer that only fills a screen fails that screen, which
/// offers to ask again; an action's answer that does not come is told with what to do; the session stays.
/// </summary>
public sealed class LobbyWaitTests : IDisposable
{
    private readonly TransportHost host = new();
    private readonly FakeSocket socket;

    public LobbyWaitTests()
    {
        host.Layer.ResolveHost = name => IPAddress.TryParse(name, out var address) ? address : IPAddress.Loopback;
        host.Frames();
        foreach (var (id, text) in Texts) T_StringID.LIST.Alloc(id).Desc = text;
        socket = host.ConnectOpenedLobby();
        MainUserDataManager.Instance.accountInfo = new AccountInfo { userKey = 5, nickName = "Rin" };
        // The screen stands before the stage loads, so the stage's loading cover finds it and goes.
        LobbyScene.Build();
        host.Gsm.ChangeStage(typeof(LobbyGameStage));
        host.RunUntil(() => UIPopupHandler.Get()!.GetOpenPopup(POPUP_TYPE.LOADING_GAME) is null, "the lobby stage loaded");
        // The ranking page the lobby screen builds asks for its first list; answered, no wait is left.
        Assert.Contains(L.Packet_CQ_LevelRankList.Code, Sent());
        socket.Push(Wire.Of(new L.Packet_SA_EndLevelRankList { mCode = L.Packet_SA_EndLevelRankList.Code }));
        host.Frames(2);
        Assert.Equal(0, L.Instance.Waits.Count);
    }

    public void Dispose() => host.Dispose();

    static readonly (StringID Id, string Text)[] Texts =
    [
        (StringID.Error, "Error"), (StringID.ScreenLoadFailed, "The {0} could not be loaded."), (StringID.ScreenLoadRetry, "Try again"),
        (StringID.ScreenLoadClose, "Close"), (StringID.ScreenRanking, "ranking"), (StringID.ScreenGuild, "guild"), (StringID.CODE_469, "no list"), (StringID.AnswerLateTitle, "No answer"),
        (StringID.AnswerLatePurchase, "purchase advice"), (StringID.AnswerLateReward, "reward advice"),
        (StringID.AnswerLateParty, "party advice"), (StringID.AnswerLateChange, "change advice"),
    ];

    // The waits are judged with the lobby's ping, every few seconds: a wait given up is seen within this much after its time-out.
    const double Late = 4;

    SocketState Lobby => host.Sockets.GetConnectionState((int)ClientServerId.Lobby);

    static bool SmallWait => LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf;

    // Steps game time in tenths of a second: the wait is counted on the loop's clock.
    void Seconds(double seconds) => host.Frames((int)Math.Round(seconds * 10), 0.1);

    // What the lobby sent since the last look, pings aside.
    List<int> Sent() => Wire.Split(socket.TakeSent()).Select(p => p.Code).Where(c => c != L.Packet_PingSYN.Code && c != L.Packet_PingACK.Code).ToList();

    // A press of the button as its click binding takes it (this host has no window to aim the mouse in).
    void Click(SceneObject button)
    {
        button.GetComponent<UiButton>()!.Click();
        host.Frames();
    }

    static SceneObject Button(SceneObject under, string name) => LoginScene.Find(under, name)!;

    [Fact]
    public void The_buddy_popups_guild_member_list_that_never_comes_is_told_once_by_the_link()
    {
        // A player in a guild whose members the popup has not had yet: it asks for them and waits.
        MainUserDataManager.Instance.guildIndex = 3;
        var screen = MainLobbyUIHandler.Get()!;
        Click(Button(screen.SceneObject, "Buddy_Button"));
        Assert.Contains(L.Packet_CQ_GuildMemberList.Code, Sent());
        var big = LoadingPopupHandler.Get()!.m_loadingObject!;
        Seconds(LobbyPopup_BuddyInfo.ListTimeOut + 1);
        Assert.True(big.ActiveSelf);
        Assert.Empty(host.Boxes());

        // The link gives the list up and offers to ask again; the popup adds no box of its own.
        Seconds(AnswerWait.TimeOutSeconds + Late - LobbyPopup_BuddyInfo.ListTimeOut);
        Assert.False(big.ActiveSelf);
        Assert.Equal([("Error", "The guild could not be loaded.")], host.Boxes());
    }

    [Fact]
    public void The_ranking_list_that_never_comes_offers_to_try_again_and_the_session_stays()
    {
        var screen = MainLobbyUIHandler.Get()!;
        var popup = (LobbyPopup_RankInfo)screen.GetPopup(LOBBY_POPUP_TYPE.RANK_INFO)!;
        Click(Button(screen.SceneObject, "Rank_Button"));
        Assert.True(popup.SceneObject.ActiveInHierarchy);
        Assert.Contains(L.Packet_CQ_RankTopRankerList.Code, Sent());
        Assert.True(SmallWait);

        Seconds(AnswerWait.TimeOutSeconds - 1);
        Assert.Empty(host.Boxes());                     // still within the wait
        Seconds(1 + Late);
        Assert.Equal([("Error", "The ranking could not be loaded.")], host.Boxes());
        Assert.Equal(SocketState.Connected, Lobby);
        Assert.False(socket.IsClosed);
        Assert.False(SmallWait);
        Assert.True(popup.SceneObject.ActiveInHierarchy);
        Assert.Contains(host.App.Log.Lines, l => l.Message.Contains("the ScreenRanking screen could not be loaded; the session goes on", StringComparison.Ordinal));

        // Try again: the list is asked for afresh, and its answer fills the popup.
        var box = ErrorUIHandler.Get()!.ConfirmPopup!;
        Assert.Equal("Try again", box.okBtn!.SceneObject.GetComponentInChildren<UiLabel>()!.Text);
        Click(box.okBtn.SceneObject);
        Assert.Equal([L.Packet_CQ_RankTopRankerList.Code], Sent());
        Assert.True(L.Instance.IsScreenWaiting(L.Packet_SA_EndRankTopRankerList.Code));
        socket.Push(Wire.Concat(
            Wire.Of(new L.Packet_SA_StartRankTopRankerList { mCode = L.Packet_SA_StartRankTopRankerList.Code, strNickName = "Rin" }),
            Wire.Of(new L.Packet_NN_RankTopRankerList
            {
                mCode = L.Packet_NN_RankTopRankerList.Code, mRankTopRankerListCount = 1,
                mRankTopRankerListData = [new L.RankerListData { nRankNo = 1, strNickName = "Aki", nTotalRP = 900, nMyCountry = "" }],
            }),
            Wire.Of(new L.Packet_SA_EndRankTopRankerList { mCode = L.Packet_SA_EndRankTopRankerList.Code })));
        host.Frames(3);
        Assert.Contains(popup.m_rankListInfoCom!.m_rankSlotList, s => s.SceneObject.ActiveSelf && s.m_labelNickName!.Text == "Aki");
        Seconds(AnswerWait.TimeOutSeconds + Late);
        Assert.Empty(host.Boxes());
        Assert.Equal(SocketState.Connected, Lobby);
    }

    [Fact]
    public void A_screen_given_up_and_closed_stops_its_waiters_and_a_late_answer_still_lands()
    {
        Assert.True(L.Instance.Send_CQ_RankTopRankerList());
        Seconds(AnswerWait.TimeOutSeconds + Late);
        Assert.True(L.Instance.IsAwaiting(L.Packet_SA_EndRankTopRankerList.Code)); // its box waits on the player
        Click(ErrorUIHandler.Get()!.ConfirmPopup!.cancelBtn!.SceneObject);
        Assert.Empty(host.Boxes());
        Assert.False(L.Instance.IsAwaiting(L.Packet_SA_EndRankTopRankerList.Code));
        Assert.Equal([L.Packet_CQ_RankTopRankerList.Code], Sent());

        socket.Push(Wire.Concat(
            Wire.Of(new L.Packet_SA_StartRankTopRankerList { mCode = L.Packet_SA_StartRankTopRankerList.Code, strNickName = "Rin" }),
            Wire.Of(new L.Packet_NN_RankTopRankerList
            {
                mCode = L.Packet_NN_RankTopRankerList.Code, mRankTopRankerListCount = 1,
                mRankTopRankerListData = [new L.RankerListData { nRankNo = 1, strNickName = "Aki", nTotalRP = 900, nMyCountry = "" }],
            }),
            Wire.Of(new L.Packet_SA_EndRankTopRankerList { mCode = L.Packet_SA_EndRankTopRankerList.Code })));
        host.Frames(3);
        Assert.Equal("Aki", Assert.Single(RankInfoManager.Instance.m_accountRankList).strNickName);
        Assert.Empty(host.Boxes());
        Assert.Equal(SocketState.Connected, Lobby);
    }

    // The look-up of another player waits on the icon's answer: closing the box of an icon that did not come ends
    // the look-up with no window and no cover left; asked again, its answer opens the window.
    [Fact]
    public void A_profile_look_up_whose_icon_never_comes_ends_without_a_window_once_the_box_is_closed()
    {
        T_StringID.LIST.Alloc(StringID.ScreenProfile).Desc = "player profile";
        var window = MainLobbyUIHandler.Get()!.playerRankInfoCom!;
        var cover = LoadingPopupHandler.Get()!.m_loadingObject!;
        var guildIndex = Wire.Of(new L.Packet_SA_GuildGetIdx { mCode = L.Packet_SA_GuildGetIdx.Code });
        foreach (bool tryAgain in new[] { false, true })
        {
            Assert.True(PlayerRankInfoCom.OpenPlayerProfile(42, "Aki"));
            host.Frames();
            socket.Push(guildIndex);
            host.Frames(3);
            Assert.Contains(L.Packet_CQ_ProfileIconGet.Code, Sent());
            Assert.True(cover.ActiveSelf);

            Seconds(AnswerWait.TimeOutSeconds + Late);
            Assert.Equal([("Error", "The player profile could not be loaded.")], host.Boxes());
            Assert.False(window.SceneObject.ActiveSelf);
            var box = ErrorUIHandler.Get()!.ConfirmPopup!;
            if (!tryAgain)
            {
                Click(box.cancelBtn!.SceneObject);
                host.Frames(2);
                Assert.False(cover.ActiveSelf);
                Assert.False(window.SceneObject.ActiveSelf);
                continue;
            }
            Click(box.okBtn!.SceneObject);
            Assert.Equal([L.Packet_CQ_ProfileIconGet.Code], Sent());
            socket.Push(Wire.Of(new L.Packet_SA_ProfileIconGet { mCode = L.Packet_SA_ProfileIconGet.Code, iconIdx = 2 }));
            host.Frames(3);
            Assert.True(window.SceneObject.ActiveSelf);
            Assert.True(window.IsBuddyInfo);
            Assert.False(cover.ActiveSelf);
        }
        Assert.Equal(SocketState.Connected, Lobby);
    }

    // The look-up's first step, the player's guild: an answer that does not come offers to ask again, and closing
    // that box ends the look-up with no cover left. A guild whose details never come leaves only the profile's
    // guild line out: the icon is asked for and the window opens.
    [Fact]
    public void A_profile_look_up_whose_guild_never_answers_ends_once_its_box_is_closed()
    {
        T_StringID.LIST.Alloc(StringID.ScreenProfile).Desc = "player profile";
        var window = MainLobbyUIHandler.Get()!.playerRankInfoCom!;
        var cover = LoadingPopupHandler.Get()!.m_loadingObject!;
        Assert.True(PlayerRankInfoCom.OpenPlayerProfile(42, "Aki"));
        host.Frames();
        Assert.Equal([L.Packet_CQ_GuildGetIdx.Code], Sent());
        Seconds(AnswerWait.TimeOutSeconds + Late);
        Assert.Equal([("Error", "The player profile could not be loaded.")], host.Boxes());
        Click(ErrorUIHandler.Get()!.ConfirmPopup!.cancelBtn!.SceneObject);
        host.Frames(2);
        Assert.False(cover.ActiveSelf);
        Assert.False(SmallWait);
        Assert.False(window.SceneObject.ActiveSelf);

        Assert.Equal(SocketState.Connected, Lobby);
    }

    public static TheoryData<string, string> Actions => new()
    {
        { "purchase", "purchase advice" },
        { "mail take", "reward advice" },
        { "match search", "party advice" },
        { "skin equip", "change advice" },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void An_action_left_unanswered_says_what_to_do_and_the_session_stays(string action, string advice)
    {
        var lobby = L.Instance;
        Assert.True(action switch
        {
            "purchase" => lobby.Send_CQ_BuyShopItem(1001, 1),
            "mail take" => lobby.Send_CQ_ReadMail(0, 1),
            "match search" => lobby.Send_CQ_ReadyGame(1),
            _ => lobby.Send_CQ_EquipChampSkin(100, 1),
        });

        Seconds(AnswerWait.TimeOutSeconds + Late);
        Assert.Equal([("No answer", advice)], host.Boxes());
        Assert.False(SmallWait);
        Assert.Equal(SocketState.Connected, Lobby);
        Assert.False(socket.IsClosed);
        Assert.Equal(0, lobby.Waits.Count);

        // The box only tells: its button closes it and nothing more goes out.
        socket.TakeSent();
        Click(ErrorUIHandler.Get()!.ConfirmPopup!.checkBtn!.SceneObject);
        Assert.Empty(host.Boxes());
        Assert.Empty(Sent());
        Seconds(AnswerWait.TimeOutSeconds);
        Assert.Equal(SocketState.Connected, Lobby);
    }

    [Fact]
    public void An_answer_that_arrived_while_the_sockets_were_paused_ends_its_wait_before_the_time_out_is_judged()
    {
        Assert.True(L.Instance.Send_CQ_ReadyGame(1));
        host.Sockets.Pause();                           // the lobby scene loads on a busy machine
        socket.Push(Wire.Of(new L.Packet_SA_ReadyGame { mCode = L.Packet_SA_ReadyGame.Code }));
        Seconds(AnswerWait.TimeOutSeconds + Late);

        host.Sockets.Resume();
        host.Frames();

        Assert.Equal(SocketState.Connected, Lobby);
        Assert.Empty(host.Boxes());
    }

    [Theory]
    [InlineData(PLAY_MODE.REPLAY, PlayerRankInfoCom.TabState.Record_Info)]
    [InlineData(PLAY_MODE.NETWORK, PlayerRankInfoCom.TabState.Summary)]
    public void A_profile_looked_up_while_a_replay_plays_opens_on_its_records(PLAY_MODE mode, PlayerRankInfoCom.TabState page)
    {
        var window = MainLobbyUIHandler.Get()!.playerRankInfoCom!;
        BattleManager.Instance.PlayMode = mode;
        var buddies = BuddyManager.Instance;
        buddies.buddyUserKey = 42;
        var chain = host.Gsm.StartRoutine(buddies.RequestBuddyDetailInfo(null, 0, null));
        socket.Push(Wire.Of(new L.Packet_SA_GuildGetIdx { mCode = L.Packet_SA_GuildGetIdx.Code, guildIdx = 0 }));
        host.Frames(2);
        socket.Push(Wire.Of(new L.Packet_SA_ProfileIconGet { mCode = L.Packet_SA_ProfileIconGet.Code, iconIdx = 2 }));
        host.Frames(3);
        Assert.True(chain.IsDone);
        Assert.True(window.SceneObject.ActiveSelf);
        Assert.Equal(page, window.curTabState);
    }

    [Fact]
    public void Another_players_profile_whose_guild_never_comes_offers_to_try_again_and_a_closed_box_ends_the_wait()
    {
        T_StringID.LIST.Alloc(StringID.ScreenGuild).Desc = "guild information";
        var buddies = BuddyManager.Instance;
        buddies.buddyUserKey = 42;
        var chain = host.Gsm.StartRoutine(buddies.RequestBuddyDetailInfo(null, 0, null));
        Assert.Equal([L.Packet_CQ_GuildGetIdx.Code], Sent());
        socket.Push(Wire.Of(new L.Packet_SA_GuildGetIdx { mCode = L.Packet_SA_GuildGetIdx.Code, guildIdx = 12 }));
        host.Frames(2);
        Assert.Equal([L.Packet_CQ_GuildInfo.Code], Sent());
        Assert.True(LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf);

        // The guild's information never comes: its box offers to ask again while the profile still waits.
        Seconds(AnswerWait.TimeOutSeconds + Late);
        Assert.Equal([("Error", "The guild information could not be loaded.")], host.Boxes());
        Assert.False(LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf);
        Assert.Equal(SocketState.Connected, Lobby);

        // Closing the box ends the profile's wait: nothing more is asked and no profile opens.
        Click(ErrorUIHandler.Get()!.ConfirmPopup!.cancelBtn!.SceneObject);
        host.Frames(2);
        Assert.True(chain.IsDone);
        Assert.Empty(Sent());
    }

    [Fact]
    public void A_spell_choice_the_lobby_never_answers_is_told_and_the_popup_stops_waiting()
    {
        var screen = MainLobbyUIHandler.Get()!;
        var popup = (LobbyPopup_SelecetSpell)screen.GetPopup(LOBBY_POPUP_TYPE.SELECT_SPELL)!;
        var choice = host.Gsm.StartRoutine(popup.RecvSelectItem([3, 4], true));
        Assert.Equal([L.Packet_CQ_SelectOptionItem.Code], Sent());
        Assert.True(SmallWait);

        Seconds(AnswerWait.TimeOutSeconds + Late);
        Assert.Equal([("No answer", "change advice")], host.Boxes());
        Assert.False(SmallWait);
        Assert.True(choice.IsDone);
        Assert.Equal(SocketState.Connected, Lobby);
    }
}
