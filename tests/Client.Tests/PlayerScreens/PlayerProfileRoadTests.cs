using Client.Tests.Integration;
using Engine;
using Engine.UI;
using Peers;
using Raylib_cs;

namespace Client.Tests.PlayerScreens;

/// <summary>
/// The player-information window against the local peers, clicked through the window's input: another
/// player's profile from the ranking page's look-up (the peer answers that account's summary and records),
/// and the player's own records from the profile popup, closed with the back key.
/// </summary>
public sealed class PlayerProfileRoadTests : PeerRoadTest
{
    private readonly string data;

    public PlayerProfileRoadTests() => data = DataFolder("player-profile-");

    static PlayerRankInfoCom Window => MainLobbyUIHandler.Get()!.playerRankInfoCom!;
    static bool Idle => !LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf;
    static string Text(SceneObject under, string name) => LoginScene.Find(under, name)!.GetComponent<UiLabel>()!.Text;

    static void Click(ClientRun run, SceneObject under, string name) => run.Click(PlayerRoad.Button(under, name));

    static void ClickUntil(ClientRun run, SceneObject under, string name, Func<bool> shown, string what)
    {
        for (int attempt = 0; attempt < 3 && !shown(); attempt++)
        {
            Click(run, under, name);
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (!shown() && watch.Elapsed.TotalSeconds < 10) run.Frame();
        }
        run.RunUntil(shown, what, seconds: 1);
    }

    static void Back(ClientRun run)
    {
        run.Device.KeyDown(KeyboardKey.Escape);
        run.Frame();
        run.Device.KeyUp(KeyboardKey.Escape);
        run.Frame();
    }

    static List<UIMyInfoXvxSlotCom> Lines(PlayerRankInfoCom window) =>
        window.playerRecodeListInforCom!.rankRecordTableViewCom!.SceneObject.GetComponentsInChildren<UIMyInfoXvxSlotCom>(includeInactive: false).ToList();

    [Fact]
    public void A_ranker_s_look_up_shows_that_player_s_summary_and_records_and_the_own_records_come_from_the_profile()
    {
        var lobby = peers.Lobby!;
        var rival = lobby.AddAccount("rival", nickName: "Rival");
        rival.RankPoints = 420;
        rival.RankTier = lobby.TierOf(420);
        rival.RankWins = 2;
        rival.RankLosses = 1;
        rival.Country = "DE";
        rival.Icon = 2;
        long day = new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        rival.RankRecords.Add(new PeerRankRecord(rival.MainChampIdx, true, 420, 20, rival.RankTier, 125, day));
        rival.RankRecords.Add(new PeerRankRecord(rival.MainChampIdx, false, 400, -15, rival.RankTier, 61, day));

        using var run = new ClientRun(data, peers);
        PlayerRoad.SignIn(run, "Visitor");
        var home = MainLobbyUIHandler.Get()!.SceneObject;
        var rankInfo = MainLobbyUIHandler.Get()!.GetPopup(LOBBY_POPUP_TYPE.RANK_INFO)!.SceneObject;
        // A player presses again when a press went to a lobby hint that was showing over the button.
        ClickUntil(run, home, "Rank_Button", () => rankInfo.ActiveInHierarchy, "the rank popup");
        SceneObject? line = null;
        bool RivalLine() => (line = LoginScene.Find(home.Transform.Parent!.SceneObject, rival.UserIdx.ToString(System.Globalization.CultureInfo.InvariantCulture))) is { ActiveInHierarchy: true };
        ClickUntil(run, rankInfo, "List_Button", RivalLine, "the rival's ranking line");
        Click(run, line!, "Search_Button");
        run.RunUntil(() => Window.SceneObject.ActiveSelf && Idle, "the rival's profile");
        run.Frame();

        var w = Window;
        Assert.True(w.IsBuddyInfo);
        Assert.Contains("Rival", w.playerNameLabel!.Text, StringComparison.Ordinal);
        var summary = w.summaryCom!;
        Assert.True(summary.SceneObject.ActiveSelf);
        Assert.Equal(CountrySlotCom.FlagOf("DE"), summary.countrySlot!.flagTex!.Image);
        Assert.NotNull(summary.countrySlot.flagTex.Image);
        Assert.Equal(Util.GetProfileIconTexture(2, false), summary.iconTex!.Image);
        Assert.Equal(T_RankTable.LIST.GetAt1(rival.RankTier)!.icon, summary.tierInfo!.m_iconTier!.SpriteName);
        Assert.Contains(Util.GetTierName(rival.RankTier, -1), summary.tierLabel!.Text, StringComparison.Ordinal);
        // A visited player shows no experience and no edit buttons.
        Assert.False(summary.expProgress!.SceneObject.ActiveSelf);
        Assert.False(summary.iconEditBtn!.ActiveSelf);

        run.Click(w.tabToggle[(int)PlayerRankInfoCom.TabState.Record_Info]);
        run.Frame();
        var records = w.playerRecodeListInforCom!;
        Assert.True(records.SceneObject.ActiveInHierarchy);
        Assert.Equal(RecordTabState.Rank, records.tabState);
        Assert.False(records.sharedButton!.ActiveSelf);
        // The one-on-one list knows its kind and is never shown by the page.
        Assert.Equal(RecordTabState.OneOnOne, records.oneOnOneRecordTableViewCom!.recordType);
        Assert.False(records.oneOnOneRecordTableViewCom.SceneObject.ActiveSelf);
        var lines = Lines(w);
        Assert.Equal(2, lines.Count);
        Assert.Equal(Util.GetString(StringID.WinMsg), lines[0].resultState!.Text);
        Assert.Equal(Util.GetString(StringID.LoseMsg), lines[1].resultState!.Text);
        Assert.Equal("02 : 05", lines[0].playTime!.Text);
        Assert.Equal("2026.12.01", lines[0].playDate!.Text);
        Assert.Equal(StringUtil.Format(Util.GetString(StringID.RecordMinusRankPoint), 400, -15), lines[1].curRankPoint!.Text);
        Assert.Equal(1, lobby.Events.Count(e => e == $"target battle records {rival.UserIdx}: 2"));

        // The back key closes the window before any popup under it.
        Back(run);
        Assert.False(w.SceneObject.ActiveSelf);
        Assert.True(rankInfo.ActiveSelf);

        // The own records: from the profile popup, the ranked games this client was told of.
        var page = line!.GetComponentInParent<PlayerRankListInfoCom>()!;
        Click(run, page.SceneObject, "Close_Button");
        Back(run);
        RankManager.Instance.InsertRecord([LobbyPacketHandler.RecordOfGameLog("1,1,2,20,20,30,4,1,2,1,20261202")], GameType.MOBA);
        run.Click(LoginScene.Find(home, "UserInfo")!.GetComponent<UiButton>()!);
        var info = MainLobbyUIHandler.Get()!.GetPopup(LOBBY_POPUP_TYPE.PLAYER_INFO)!.SceneObject;
        Click(run, info, "Records_Button");
        run.Frame();
        Assert.False(w.IsBuddyInfo);
        Assert.Contains("Visitor", w.playerNameLabel!.Text, StringComparison.Ordinal);
        Assert.True(w.summaryCom!.iconEditBtn!.ActiveSelf);
        run.Click(w.tabToggle[(int)PlayerRankInfoCom.TabState.Record_Info]);
        run.Frame();
        Assert.Equal(-1, BuddyManager.Instance.buddyUserKey);
        Assert.True(w.playerRecodeListInforCom!.sharedButton!.ActiveSelf);
        Assert.Single(Lines(w));
        Assert.Empty(run.Log.Errors);
    }

    /// <summary>A visited player without ranked games: the record page opens on the normal games, not on an empty rank list.</summary>
    [Fact]
    public void A_visited_player_without_ranked_games_opens_on_the_normal_records()
    {
        var lobby = peers.Lobby!;
        var rival = lobby.AddAccount("casual", nickName: "Casual");
        rival.RankPoints = 300;
        rival.RankTier = lobby.TierOf(300);
        long day = new DateTimeOffset(2026, 12, 3, 12, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        rival.NormalRecords.Add(new PeerRankRecord(rival.MainChampIdx, true, 0, 0, rival.RankTier, 200, day));

        using var run = new ClientRun(data, peers);
        PlayerRoad.SignIn(run, "Visitor");
        var home = MainLobbyUIHandler.Get()!.SceneObject;
        var rankInfo = MainLobbyUIHandler.Get()!.GetPopup(LOBBY_POPUP_TYPE.RANK_INFO)!.SceneObject;
        ClickUntil(run, home, "Rank_Button", () => rankInfo.ActiveInHierarchy, "the rank popup");
        SceneObject? line = null;
        bool RivalLine() => (line = LoginScene.Find(home.Transform.Parent!.SceneObject, rival.UserIdx.ToString(System.Globalization.CultureInfo.InvariantCulture))) is { ActiveInHierarchy: true };
        ClickUntil(run, rankInfo, "List_Button", RivalLine, "the casual player's ranking line");
        Click(run, line!, "Search_Button");
        run.RunUntil(() => Window.SceneObject.ActiveSelf && Idle, "the casual player's profile");
        run.Frame();

        var w = Window;
        run.Click(w.tabToggle[(int)PlayerRankInfoCom.TabState.Record_Info]);
        run.Frame();
        var records = w.playerRecodeListInforCom!;
        Assert.Equal(RecordTabState.Normal, records.tabState);
        Assert.Equal(BuddyRecordInfoCom.SideTab.Normal, records.buddyRecordInfo!.sideTab);
        Assert.Equal(Util.GetString(StringID.NormalMode), records.popupList!.Value);
        Assert.True(records.normalRecordTableViewCom!.SceneObject.ActiveSelf);
        Assert.False(records.rankRecordTableViewCom!.SceneObject.ActiveSelf);
        var lines = records.normalRecordTableViewCom.SceneObject.GetComponentsInChildren<UIMyInfoXvxSlotCom>(includeInactive: false).ToList();
        Assert.Single(lines);
        Assert.Equal("2026.12.03", lines[0].playDate!.Text);
        // The line's best kill streak, under its kills, deaths and assists (the peer keeps no streaks).
        Assert.Equal("Best streak 0", lines[0].consecKillCount!.Text);
        Assert.Empty(run.Log.Errors);
    }
}
