using Client.Tests.Integration;
using Engine;
using Engine.UI;
using Peers;

namespace Client.Tests.Royale;

/// <summary>
/// A whole trio battle-royale match of one headless client and seventeen bots through the real peers, stepped
/// faster than real time with a ring ten times quicker: the ring closes, teams fall one by one and are ranked,
/// the last team left wins, and the lobby's result opens the ranking at the client.
/// </summary>
public sealed class RoyaleMatchTests : PeerRoadTest
{
    private const double Step = 1.0 / 20;
    private readonly string data;

    public RoyaleMatchTests()
    {
        data = DataFolder("royale-");
        peers.Lobby!.FillWithBots(GameType.BRASKROYALE_TRIPLE);
        peers.Lobby.RoyaleOpenLevel = 1;
        peers.Play!.RingTimeScale = 0.1;
        peers.Play.RespawnSecondsOverride = 3;
    }

    [Fact]
    public void Six_trio_teams_play_to_one_surviving_team_a_ranking_and_the_lobby_result()
    {
        using var run = new ClientRun(data, peers);
        peers.Play!.Clock = () => run.Clock.Seconds;
        void FastFrame()
        {
            run.Loop.RunFrames(1, run.Clock, Step);
            run.Device.EndFrame();
        }

        run.EnterLobbyAs("Royal7");

        // The mode card: battle royale, trio.
        var lobby = MainLobbyUIHandler.Get()!.SceneObject;
        run.Click(LoginScene.Find(lobby, "SelectMode_Button")!.GetComponent<UiButton>()!);
        SceneObject? trio = null;
        run.RunUntil(() => (trio = SceneObject.FindAll<LobbyPopup_SelectGameMode>().Select(p => LoginScene.Find(p.SceneObject, "SelectRoyaleTriple_Button")).FirstOrDefault(b => b is { ActiveInHierarchy: true })) is not null, "the mode popup");
        run.Click(trio!.GetComponent<UiButton>()!);
        run.RunUntil(() => RoomManager.Instance.gameType == GameType.BRASKROYALE_TRIPLE, "the trio mode");
        run.Click(LoginScene.Find(MainLobbyUIHandler.Get()!.SceneObject, "Play_Button")!.GetComponent<UiButton>()!);
        run.RunUntil(() => GameStageManager.Instance.CurGameState is PlayGameStage_Moba { IsLoaded: true } && BattleManager.Instance.battleStart, "the running battle", 90);
        Assert.Equal(18, ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Champion).Count);
        Assert.NotNull(InGamePlayUIHandler.instance?.m_royaleUI);

        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The battle runs on the client's frames; a machine busy with other tests may take minutes of wall time for them.
        while ((peers.Lobby!.GameResults.Count == 0 || InGamePlayUIHandler.instance?.m_royaleUI?.ResultRoutine is null && !DetailShown()) && watch.Elapsed.TotalSeconds < 300) FastFrame();
        for (int i = 0; i < 10; i++) FastFrame();
        var events = peers.Play.Events;
        string Story() => string.Join("\n", events.Where(e => e.StartsWith("royale", StringComparison.Ordinal) || e.StartsWith("ended", StringComparison.Ordinal)).TakeLast(20))
            + "\n" + string.Join("\n", run.Log.Errors.Take(10));
        Assert.True(peers.Lobby.GameResults.Count == 1, $"no single result after {watch.Elapsed.TotalSeconds:0} s, game clock {run.Clock.Seconds:0} s:\n{Story()}\n{string.Join("\n", events.TakeLast(30))}");
        var result = peers.Lobby.GameResults.Single();
        Assert.Equal("last team", result.Reason);

        // Five teams went out, ranked from sixth to second, and the one left won.
        var outs = events.Where(e => e.StartsWith("royale team ", StringComparison.Ordinal)).Select(e => e.Split(' ')).ToList();
        Assert.Equal(new[] { "6", "5", "4", "3", "2" }, outs.Select(o => o[^1]).ToArray());
        Assert.DoesNotContain(outs, o => o[2] == result.WinTeam.ToString(System.Globalization.CultureInfo.InvariantCulture));
        int myTeam = RoomManager.Instance.player!.team is var t ? (int)t : 0;
        int expectedRank = myTeam == result.WinTeam ? 1 : int.Parse(outs.Single(o => o[2] == myTeam.ToString(System.Globalization.CultureInfo.InvariantCulture))[^1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains(peers.Lobby.Events, e => e.EndsWith($": rank {expectedRank}", StringComparison.Ordinal) && e.StartsWith("royale result to", StringComparison.Ordinal));

        // The ranking popup lists every champion's player, with the player's own placing; closing it shows the team's rank.
        var royale = InGamePlayUIHandler.instance!.m_royaleUI!;
        for (int i = 0; i < 200 && !DetailShown(); i++) FastFrame();
        Assert.True(DetailShown(), Story());
        for (int i = 0; i < 5; i++) FastFrame();
        var detail = royale.m_royaleResultDetailPopup!;
        Assert.Equal(18, detail.m_rankList.Count);
        Assert.Equal(RoomManager.Instance.player!.RoyaleRank.ToString(System.Globalization.CultureInfo.InvariantCulture), detail.m_rankResult!.Text);
        run.Click(LoginScene.Find(detail.SceneObject, "Exit_Button")!.GetComponent<UiButton>()!);
        run.Frame();
        Assert.True(royale.m_royaleResultPopup is { IsShown: true });
        Assert.Equal(expectedRank.ToString(System.Globalization.CultureInfo.InvariantCulture), royale.m_royaleResultPopup!.gameRank!.Text);
        Assert.Empty(run.Log.Errors);
    }

    private static bool DetailShown() => InGamePlayUIHandler.instance?.m_royaleUI?.m_royaleResultDetailPopup is { IsShown: true };
}
