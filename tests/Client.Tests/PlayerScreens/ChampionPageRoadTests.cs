using Client.Tests.Integration;
using Engine;
using Engine.UI;
using Peers;

namespace Client.Tests.PlayerScreens;

/// <summary>
/// The champion page of the player-information window against the local peers, clicked through the window's
/// input: the visited player's champion figures asked for and drawn, the mode drop-down keeping only the
/// champions played in that mode, the season drop-down asking again, and the own page asking for the own figures.
/// </summary>
public sealed class ChampionPageRoadTests : PeerRoadTest
{
    private readonly string data;

    public ChampionPageRoadTests() => data = DataFolder("champ-page-");

    static PlayerRankInfoCom Window => MainLobbyUIHandler.Get()!.playerRankInfoCom!;
    static bool Idle => !LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf;

    int Events(string what) => peers.Lobby!.Events.Count(e => e == what);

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
    public void The_mode_keeps_the_champions_played_in_it_and_the_season_asks_again()
    {
        var lobby = peers.Lobby!;
        var rival = lobby.AddAccount("rival", nickName: "Rival");
        long day = new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        int main = rival.MainChampIdx, other = main == 200 ? 100 : 200;
        rival.RankRecords.Add(new PeerRankRecord(main, true, 420, 20, 1, 125, day));
        rival.RankRecords.Add(new PeerRankRecord(main, false, 400, -20, 1, 61, day));
        rival.RankRecords.Add(new PeerRankRecord(other, true, 420, 20, 1, 90, day));

        using var run = new ClientRun(data, peers);
        PlayerRoad.SignIn(run, "Visitor");
        // As a chat line's or a result row's profile button opens it.
        Assert.True(PlayerRankInfoCom.OpenPlayerProfile(rival.UserIdx, "Rival"));
        run.RunUntil(() => Window.SceneObject.ActiveSelf && Idle, "the rival's profile");
        var page = Window.playerChampListInforCom!;
        run.Click(Window.tabToggle[(int)PlayerRankInfoCom.TabState.Champ_List_Info]);
        run.RunUntil(() => Events($"target champion records {rival.UserIdx}: 2") == 1 && Idle, "the rival's champion figures");
        run.Frame();

        // All modes: every shown champion, the played ones with their figures.
        Assert.Equal(ChampManager.Instance.GetChampList(true, ROLE_TYPE.NONE, false).Length, Lines(page).Length);
        Assert.Contains(Lines(page), l => l.StartsWith(NameOf(main), StringComparison.Ordinal) && l.Contains("2 games   1 W / 1 L   50%", StringComparison.Ordinal));
        Assert.Equal(Util.GetString(StringID.All), page.modePopupList!.Value);
        var shownSeasons = T_Season.LIST.ToArray().Where(r => r.seasonShow).Select(r => r.seasonName).ToList();
        Assert.Equal(shownSeasons, page.rankSeasonPopupList!.Items);
        Assert.Equal(shownSeasons[^1], page.rankSeasonPopupList.Value);

        // The modes, by their entries' order: all, normal, rank, AI.
        foreach (var (entry, champs) in new[] { (2, new[] { main, other }), (3, Array.Empty<int>()), (1, Array.Empty<int>()) })
        {
            Choose(run, page.modePopupList, entry);
            Assert.Equal(champs.Select(NameOf).OrderBy(n => n), Lines(page).Select(l => l.Split("   ")[0]).OrderBy(n => n));
            Assert.Equal(champs.Length == 0, page.emptyObj!.ActiveSelf);
        }
        Choose(run, page.modePopupList, 2);
        Assert.Contains(Lines(page), l => l.StartsWith(NameOf(other), StringComparison.Ordinal) && l.Contains("1 games   1 W / 0 L   100%", StringComparison.Ordinal));

        // The season's choice asks again; the answer keeps the chosen mode.
        Choose(run, page.rankSeasonPopupList, 0);
        run.RunUntil(() => Events($"target champion records {rival.UserIdx}: 2") == 2, "the figures asked again");
        run.Frame();
        Assert.Equal(2, Lines(page).Length);

        // The own page asks for the own figures, and a new showing starts on all modes.
        Window.ShowOwn();
        run.Frame();
        run.Click(Window.tabToggle[(int)PlayerRankInfoCom.TabState.Champ_List_Info]);
        int own = MainUserDataManager.Instance.userIdx;
        run.RunUntil(() => Events($"target champion records {own}: 0") == 1 && Idle, "the own champion figures");
        run.Frame();
        Assert.Equal(Util.GetString(StringID.All), page.modePopupList.Value);
        Assert.DoesNotContain(Lines(page), l => !l.Contains("0 games", StringComparison.Ordinal));
        Assert.Empty(run.Log.Errors);
    }
}
