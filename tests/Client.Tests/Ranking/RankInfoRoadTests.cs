using Client.Tests.Integration;
using Engine;
using Engine.UI;
using Peers;

namespace Client.Tests.Ranking;

/// <summary>
/// The rank-info popup against the real local peers, every step a click through the window's input: the
/// trophy ranking read in three list records, the tier badges, the mode tabs and the champion picker.
/// </summary>
public sealed class RankInfoRoadTests : PeerRoadTest
{
    private readonly string data;

    public RankInfoRoadTests() => data = DataFolder("rank-road-");

    static MainLobbyUIHandler Lobby => MainLobbyUIHandler.Get()!;
    static LobbyPopup_RankInfo Popup => (LobbyPopup_RankInfo)Lobby.GetPopup(LOBBY_POPUP_TYPE.RANK_INFO)!;
    static bool Shown(SceneObject? o) => o.IsAlive() && o.ActiveInHierarchy;
    static bool Idle => !LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf;

    static void Click(ClientRun run, SceneObject under, string name) =>
        run.Click(LoginScene.Find(under, name)!.GetComponent<UiButton>()!);

    static List<RankInfoSlotCom> ShownLines() =>
        Popup.m_rankListInfoCom!.m_rankSlotList.Where(s => s.SceneObject.ActiveSelf).ToList();

    [Fact]
    public void The_guide_opens_on_its_first_tab_each_tab_shows_its_own_page_and_close_hides_it()
    {
        using var run = new ClientRun(data, peers);
        Shop.ShopRoadTests.EnterLobby(run, "Guided");
        Click(run, Lobby.SceneObject, "Rank_Button");
        run.RunUntil(() => Shown(Popup.SceneObject) && Idle, "the rank-info popup");
        var guide = LoginScene.Find(Popup.SceneObject, "RankGuide")!.GetComponent<RankGuideCom>()!;
        // A tab left on in the template does not decide the start: the first tab does.
        guide.tabToggle[2].Set(true, notify: false);
        Assert.False(Shown(guide.SceneObject));

        Click(run, Popup.SceneObject, "Guide_Button");
        run.Frame();
        string Page() => string.Join(",", guide.tabPages.Where(Shown).Select(p => p!.Name));
        string Tabs() => string.Concat(guide.tabToggle.Select(t => t.Value ? "1" : "0"));
        Assert.True(Shown(guide.SceneObject));
        Assert.Equal(("100", "Page_Tiers"), (Tabs(), Page()));
        run.Click(guide.tabToggle[1]);
        Assert.Equal(("010", "Page_Points"), (Tabs(), Page()));
        Assert.Contains("rank points", guide.tabPages[1]!.GetComponent<UiLabel>()!.Text, StringComparison.Ordinal);

        Click(run, guide.SceneObject, "GuideClose_Button");
        Assert.False(Shown(guide.SceneObject));
        Assert.True(Shown(Popup.SceneObject));
    }

    [Fact]
    public void The_rank_button_shows_every_ranker_in_order_with_badges_and_the_tabs_ask_again()
    {
        var lobby = peers.Lobby!;
        // 24 rivals with falling points: the list arrives as 10, 10 and 4; the player, who has played no ranked
        // game, has no place in it and no pinned line.
        for (int i = 1; i <= 24; i++)
        {
            var rival = lobby.AddAccount($"rival-{i}", nickName: $"Rival{i:00}");
            rival.RankPoints = 4300 - i * 60;
            rival.RankTier = lobby.TierOf(rival.RankPoints);
            rival.RankWins = 1;
        }

        using var run = new ClientRun(data, peers);
        Shop.ShopRoadTests.EnterLobby(run, "Ranker");
        Click(run, Lobby.SceneObject, "Rank_Button");
        run.RunUntil(() => Shown(Popup.SceneObject) && Idle && ShownLines().Count > 0, "the trophy ranking");
        run.Frame();

        var lines = ShownLines();
        Assert.Equal(24, lines.Count);
        Assert.Equal(Enumerable.Range(1, 24).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), lines.Select(l => l.m_labelRank!.Text));
        Assert.DoesNotContain(lines, l => l.m_labelNickName!.Text == "Ranker");
        Assert.Equal("Rival01", lines[0].m_labelNickName!.Text);
        Assert.Equal("4240", lines[0].m_labelRP!.Text);
        // 4240 points reach Grandmaster (from 4000 on the rank sheet), a tier of one row, named without its step.
        var top = T_RankTable.LIST.GetAt1(lobby.TierOf(4240))!;
        Assert.Equal(top.icon, lines[0].m_tierInfo!.m_iconTier!.SpriteName);
        // A line reads its place, name and points; the badge is pictures only.
        Assert.Equal(["1", "4240", "Rival01"], Texts(lines[0]));
        // A tier without steps names the numeral of step 0, which has no picture: nothing is drawn, no empty box.
        var grand = lines[0].m_tierInfo!.m_iconTierNum!;
        Assert.Equal("Roma_Tier_0", grand.SpriteName);
        Assert.Empty(DrawnIn(grand));
        // 3100 points: Diamond, its numeral the picture of step I.
        var diamond = lines.Single(l => l.m_labelRP!.Text == "3100").m_tierInfo!;
        Assert.Equal("Roma_Tier_1", diamond.m_iconTierNum!.SpriteName);
        Assert.Empty(Texts(diamond));
        Assert.Equal(["GUI/Texture/Rank/Roma_Tier_1"], DrawnIn(diamond.m_iconTierNum).Select(t => t.Image!.Name));
        var own = Popup.m_rankListInfoCom!.m_myRankInfo!;
        // The "You" caption goes with the pinned line.
        Assert.False(Shown(own.SceneObject) || Shown(LoginScene.Find(Popup.SceneObject, "MyCaption")));
        // The popup is the rankings only: no box of the player's own record beside them.
        Assert.Empty(Popup.SceneObject.GetComponentsInChildren<UIUserInfoCom>(includeInactive: true));
        Assert.True(Shown(Popup.m_btnTrophy_ON) && !Shown(Popup.m_btnTrophy_OFF) && Shown(Popup.m_btnTrophy_OFF_Arena));
        Assert.False(Shown(Popup.m_champListInfoCom!.SceneObject));

        // After a ranked game the player has a place (3130 points: 20th, after the rival with 3160): the player
        // shows on the pinned line and in the list, in place 20.
        var account = lobby.AccountByNickName("Ranker")!;
        (account.RankPoints, account.RankWins) = (3130, 1);
        account.RankTier = lobby.TierOf(account.RankPoints);
        Click(run, Popup.SceneObject, "Tab_Trophy");
        run.RunUntil(() => Idle && Shown(own.SceneObject), "the player's pinned line");
        run.Frame();
        Assert.Equal(("20", "Ranker", "You"), (own.m_labelRank!.Text, own.m_labelNickName!.Text, LoginScene.Find(own.SceneObject, "MyCaption")!.GetComponent<UiLabel>()!.Text));
        lines = ShownLines();
        Assert.Equal(25, lines.Count);
        Assert.Equal(("19", "20", "Ranker", "21"), (lines[18].m_labelRank!.Text, lines[19].m_labelRank!.Text, lines[19].m_labelNickName!.Text, lines[20].m_labelRank!.Text));
        // A line's place is the server's number as it is.
        lines[0].SetRankData(new RankInfo { nRankNo = 0, strNickName = "Newcomer", nMyTier = 1 });
        Assert.Equal("0", lines[0].m_labelRank!.Text);

        // The royale tab ranks by level: everybody is level 1, so the oldest account comes first.
        Click(run, Popup.SceneObject, "Tab_Royale");
        run.RunUntil(() => Idle && RankInfoManager.Instance.IsRecivedModeRankInfo(6), "the royale ranking");
        run.Frame();
        Assert.True(Shown(Popup.m_btnTrophy_ON_Royale) && !Shown(Popup.m_btnTrophy_ON));
        Assert.Equal("1", ShownLines()[0].m_labelRP!.Text);

        // The champion tab: the picker appears, chooses its first champion and that champion's ranking arrives.
        Click(run, Popup.SceneObject, "Tab_Hero");
        run.RunUntil(() => Idle && Popup.m_selectedChampSlotInfo is not null, "the chosen champion");
        var chosen = Popup.m_selectedChampSlotInfo!;
        Assert.Same(Popup.m_champListInfoCom.m_champSlotList[0], chosen);
        Assert.True(Shown(chosen.m_selectedOb));
        Assert.Empty(Texts(chosen)); // a picker slot is the champion's face, unnamed
        run.RunUntil(() => RankInfoManager.Instance.IsRecivedChampRankInfo((int)chosen.m_ownerChampInfo!.champIndex), "the champion ranking");
        Assert.True(Shown(Popup.m_champListInfoCom.SceneObject));

        // Shown again with nothing received since, the popup waits for the answer to its request instead of
        // redrawing at once; closed, it still takes the mark of a ranking received whole, and draws it when shown.
        run.RunUntil(() => Idle, "the last answer");
        run.Frame();
        Click(run, Popup.SceneObject, "Close_Button");
        Assert.False(Shown(Popup.SceneObject) || Popup.m_dirtyInfo);
        Lobby.OpenPopup(LOBBY_POPUP_TYPE.RANK_INFO);
        Assert.False(Popup.m_dirtyInfo);
        run.RunUntil(() => Idle && !Popup.m_dirtyInfo, "the trophy answer drawn");
        Click(run, Popup.SceneObject, "Close_Button");
        LobbyPacketHandler.Instance.Recv_SA_EndModeRankerList(new LobbyPacketHandler.Packet_SA_EndModeRankerList { mCode = LobbyPacketHandler.Packet_SA_EndModeRankerList.Code });
        run.Frame();
        Assert.True(Popup.m_dirtyInfo);
        Lobby.OpenPopup(LOBBY_POPUP_TYPE.RANK_INFO);
        run.Frame();
        Assert.False(Popup.m_dirtyInfo);
    }

    // The texts a component's shown labels read, in ordinal order.
    // The pictures a widget and its children draw: shown, enabled and holding an image.
    static UiTexture[] DrawnIn(Component c) =>
        c.SceneObject.GetComponentsInChildren<UiWidget>().Where(w => w.SceneObject.ActiveInHierarchy && w.Enabled && w is not UiTexture { Image: null })
            .Select(w => w as UiTexture ?? throw new Xunit.Sdk.XunitException($"{w.SceneObject.Name} draws a plain {w.GetType().Name}")).ToArray();

    static string[] Texts(Component c) =>
        c.SceneObject.GetComponentsInChildren<UiLabel>().Where(l => l.SceneObject.ActiveInHierarchy && l.Text.Length > 0)
            .Select(l => l.Text).Order(StringComparer.Ordinal).ToArray();
}
