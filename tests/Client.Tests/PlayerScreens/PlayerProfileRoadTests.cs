using Client.Tests.Integration;
using Engine;
using Engine.UI;
using Peers;
using Raylib_cs;

namespace Client.Tests.PlayerScreens;

/// <summary>
/// The player-information window against the local peers, clicked through the window's input: another
/// player's profile from the ranking page's look-up (guild and icon only: no record of the lobby carries another
/// player's figures, so the pages show none beyond the level the client's lists hold), and the player's own records from the profile popup, closed with the
/// back key.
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
    public void A_ranker_s_look_up_shows_no_figures_and_the_own_records_come_from_the_top_bar()
    {
        var lobby = peers.Lobby!;
        var rival = lobby.AddAccount("rival", nickName: "Rival");
        rival.RankPoints = 420;
        rival.RankTier = lobby.TierOf(420);
        rival.Level = 4;
        rival.RankWins = 2;
        rival.RankLosses = 1;
        rival.Icon = 2;
        long day = new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        rival.RankRecords.Add(new PeerRankRecord(rival.MainChampIdx, true, 420, 20, rival.RankTier, 125, day));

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
        var summary = w.summaryCom!;
        Assert.True(summary.SceneObject.ActiveSelf);
        // The picture is the rival's own icon, the one the look-up asked the lobby for.
        Assert.NotNull(summary.iconTex!.Image);
        Assert.Same(Util.GetProfileIconTexture(rival.Icon, false), summary.iconTex.Image);
        // The level is the one the client's lists already hold for the rival (the recommendations).
        Assert.Equal($"LV.{rival.Level}", summary.levelLabel!.Text);
        // A visited player shows no experience and no edit buttons.
        Assert.False(summary.expProgress!.SceneObject.ActiveSelf);
        Assert.False(summary.iconEditBtn!.ActiveSelf);

        run.Click(w.tabToggle[(int)PlayerRankInfoCom.TabState.Record_Info]);
        run.Frame();
        var records = w.playerRecodeListInforCom!;
        Assert.True(records.SceneObject.ActiveInHierarchy);
        Assert.Empty(records.SceneObject.GetComponentsInChildren<UIMyInfoXvxSlotCom>(includeInactive: false));
        run.Click(w.tabToggle[(int)PlayerRankInfoCom.TabState.Champ_List_Info]);
        run.Frame();
        Assert.DoesNotContain(lobby.Events, e => e.StartsWith("target", StringComparison.Ordinal));

        // The back key closes the window before any popup under it.
        Back(run);
        Assert.False(w.SceneObject.ActiveSelf);
        Assert.True(rankInfo.ActiveSelf);

        // The own records: from the top bar's profile picture, the ranked games this client was told of.
        var page = line!.GetComponentInParent<PlayerRankListInfoCom>()!;
        Click(run, page.SceneObject, "Close_Button");
        Back(run);
        RankManager.Instance.InsertRecord([new Message.BattleRecordInfo { champIndex = 1, result = 1, tierNo = 2, currentPoint = 20, addPoint = 20, playTime = 30, killCount = 4, deathCount = 1, assistCount = 2, isMvp = true, date = "2026.12.02" }], GameType.MOBA);
        run.Click(Client.Tests.LobbyScreens.TopBarRoadTests.TopBarPicture);
        // The window may wait on the lobby's answer to its icon look-up first.
        run.RunUntil(() => w.SceneObject.ActiveSelf && Idle, "the own profile");
        Assert.False(w.IsBuddyInfo);
        Assert.Contains("Visitor", w.playerNameLabel!.Text, StringComparison.Ordinal);
        Assert.True(w.summaryCom!.iconEditBtn!.ActiveSelf);
        Assert.NotNull(w.summaryCom.iconTex!.Image);
        Assert.Same(Util.GetProfileIconTexture(MainUserDataManager.Instance.iconIdx, false), w.summaryCom.iconTex.Image);
        run.Click(w.tabToggle[(int)PlayerRankInfoCom.TabState.Record_Info]);
        run.Frame();
        Assert.Equal(-1, BuddyManager.Instance.buddyUserKey);
        Assert.True(w.playerRecodeListInforCom!.sharedButton!.ActiveSelf);
        Assert.Single(Lines(w));
        Assert.Empty(run.Log.Errors);
    }
}
