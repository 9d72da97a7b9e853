using Client.Tests.Integration;
using Engine;
using Engine.UI;

namespace Client.Tests.Replay;

/// <summary>
/// A short lane match of one headless client and nine bots through the real peers is recorded by the
/// client itself; the stored replay, read back and played through the play handler, tells the same
/// kills, deaths and result as the live match.
/// </summary>
public sealed class RecordedMatchTests : PeerRoadTest
{
    private const double Step = 1.0 / 20;
    private readonly string data;

    public RecordedMatchTests()
    {
        data = DataFolder("recorded-");
        peers.Lobby!.FillWithBots(GameType.MOBA);
        peers.Play!.LaneTeamSize = 5;
        peers.Play.MatchSeconds = 420;
    }

    [Fact]
    public void A_recorded_match_played_back_headless_has_the_same_kills_deaths_and_result()
    {
        using var run = new ClientRun(data, peers);
        peers.Play!.Clock = () => run.Clock.Seconds;
        void FastFrame()
        {
            run.Loop.RunFrames(1, run.Clock, Step);
            run.Device.EndFrame();
        }

        run.EnterLobbyAs("Taper1");
        run.Click(LoginScene.Find(MainLobbyUIHandler.Get()!.SceneObject, "Play_Button")!.GetComponent<UiButton>()!);
        run.RunUntil(() => GameStageManager.Instance.CurGameState is PlayGameStage_Moba { IsLoaded: true } && BattleManager.Instance.battleStart, "the running battle", 90);
        Assert.True(ReplayRecorder.Instance.IsRecording);

        // The play server ends the match after its time with a result; the recorder stores it as it comes.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (ReplayRecorder.Instance.LastSaved is null && watch.Elapsed.TotalSeconds < 120) FastFrame();
        string? key = ReplayRecorder.Instance.LastSaved;
        Assert.True(key is not null, string.Join("\n", run.Log.Lines.TakeLast(20).Select(l => l.Message)));
        var result = Assert.Single(peers.Lobby!.GameResults);

        var battle = BattleManager.Instance;
        var champions = ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Champion).ToList();
        Assert.Equal(10, champions.Count);
        var live = champions.Select(c => (c.ObjectID, battle.GetPlayerInfo(c.ObjectID)!.kill, battle.GetPlayerInfo(c.ObjectID)!.death)).OrderBy(c => c.ObjectID).ToList();
        var deaths = peers.Play.Events.Count(e => e.StartsWith("dead Champion", StringComparison.Ordinal));
        Assert.True(deaths > 0, "no champion died in the recorded match");
        Assert.Equal(deaths, live.Sum(c => c.death));

        // The index names the stored replay; reading it back prepares a playback of the same match.
        Assert.Contains(key!, ReplayAgent.StoredEntries().Select(e => e.Key));
        var agent = ReplayAgent.Instance!;
        agent.DeCompression(out int map, out int room, out int type, key!);
        Assert.True(agent.isReplaying, agent.errorMsg);
        Assert.Equal((result.RoomId, (int)GameType.MOBA), (room, type));
        Assert.Equal((result.WinTeam, result.WinTeam, result.BattleTime), (agent.WinTeamID, agent.ResultWinTeam, agent.BattleTime));
        Assert.Equal(live, agent.Champions.Select(c => (c.ObjectID, c.Kills, c.Deaths)).OrderBy(c => c.ObjectID).ToList());
        Assert.Equal(deaths, agent.m_deadEventRecordList.Count(e => e.m_objectType == ObjectType.Champion));

        // Played through the play handler at eight times the recorded speed, every record is taken.
        agent.Speed = 8f;
        int errors = run.Log.Errors.Count();
        for (int i = 0; i < 20000 && !agent.Finished; i++) agent.UpdateR(0.05f);
        Assert.True(agent.Finished && agent.isReplaying, string.Join("\n", run.Log.Errors.Skip(errors).Take(5)));
        Assert.True(agent.PlaySeconds * 1000 >= agent.File!.Duration);
    }
}
