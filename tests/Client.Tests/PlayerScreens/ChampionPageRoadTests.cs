using Client.Tests.Integration;
using Engine;
using Engine.UI;
using Peers;

namespace Client.Tests.PlayerScreens;

/// <summary>
/// The champion page of the player-information window against the local peers, clicked through the window's
/// input: no record of the lobby carries a player's champion figures, so the page lists the chosen role's
/// champions with none, a mode keeps only champions played in it (none), and no drop-down asks the lobby anything.
/// </summary>
public sealed class ChampionPageRoadTests : PeerRoadTest
{
    private readonly string data;

    public ChampionPageRoadTests() => data = DataFolder("champ-page-");

    static PlayerRankInfoCom Window => MainLobbyUIHandler.Get()!.playerRankInfoCom!;
    static bool Idle => !LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf;

    /// <summary>Opens a drop-down and presses its entry at a position, as a player does.</summary>
    static void Choose(ClientRun run, UiPopupList list, int entry)
    {
        run.Click(list);
        var shown = LoginScene.Find(UiRoot.Of(list.Transform)!.SceneObject, $"{list.Name} list")!;
        run.Click(LoginScene.Find(shown, $"Item {entry}")!.GetComponent<UiSprite>()!);
        run.Frame();
    }

    static string[] Lines(PlayerChampListInforCom page) => page.champListLabel!.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    static string NameOf(int champ) => T_EntityData.LIST.GetAt1((CHAMP_TYPE)champ)!.name;

    [Fact]
    public void The_page_lists_the_role_s_champions_without_figures_and_its_choices_ask_nothing()
    {
        var lobby = peers.Lobby!;
        var rival = lobby.AddAccount("rival", nickName: "Rival");
        long day = new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        rival.RankRecords.Add(new PeerRankRecord(rival.MainChampIdx, true, 420, 20, 1, 125, day));

        using var run = new ClientRun(data, peers);
        PlayerRoad.SignIn(run, "Visitor");
        // As a chat line's or a result row's profile button opens it.
        Assert.True(PlayerRankInfoCom.OpenPlayerProfile(rival.UserIdx, "Rival"));
        run.RunUntil(() => Window.SceneObject.ActiveSelf && Idle, "the rival's profile");
        var page = Window.playerChampListInforCom!;
        run.Click(Window.tabToggle[(int)PlayerRankInfoCom.TabState.Champ_List_Info]);
        run.Frame();

        // All modes: every shown champion, none with a game.
        var all = ChampManager.Instance.GetChampList(true, ROLE_TYPE.NONE, false);
        Assert.Equal(all.Select(c => NameOf((int)c)), Lines(page).Select(l => l.Split("   ")[0]));
        Assert.All(Lines(page), l => Assert.Contains("0 games", l, StringComparison.Ordinal));
        var shownSeasons = T_Season.LIST.ToArray().Where(r => r.seasonShow).Select(r => r.seasonName).ToList();
        Assert.Equal(shownSeasons, page.rankSeasonPopupList!.Items);

        // A role keeps its own champions; a mode keeps only those played in it, none here.
        Choose(run, page.champPopupList!, 1);
        Assert.Equal(ChampManager.Instance.GetChampList(false, ROLE_TYPE.FIGHTER, false).Select(c => NameOf((int)c)), Lines(page).Select(l => l.Split("   ")[0]));
        Choose(run, page.modePopupList!, 2);
        Assert.Empty(Lines(page));
        Assert.True(page.emptyObj!.ActiveSelf);
        Choose(run, page.rankSeasonPopupList, 0);
        Assert.Empty(Lines(page));
        Assert.DoesNotContain(peers.Lobby!.Events, e => e.StartsWith("target", StringComparison.Ordinal));
        Assert.Empty(run.Log.Errors);
    }
}
