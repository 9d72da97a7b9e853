using System.Numerics;
using Client.Tests.Integration;
using Engine;
using Engine.UI;

namespace Client.Tests.Replay;

/// <summary>
/// A short lane match whose player walks its champion out of the base, recorded and played on the battle stage:
/// the recording player's own champion walks in the replay as it did in the match, the overlay's clock is the
/// battle's clock (after a skip as well), and the overlay names the match by its map, mode and date.
/// </summary>
public sealed class OwnChampionReplayTests : PeerRoadTest
{
    private readonly string data;

    public OwnChampionReplayTests()
    {
        data = DataFolder("own-replay-");
        peers.Lobby!.FillWithBots(GameType.MOBA);
        peers.Play!.MatchSeconds = 40;
    }

    private static float Apart(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void The_recording_player_s_champion_walks_in_the_replay_under_one_clock()
    {
        var run = new ClientRun(data, peers);
        peers.Play!.Clock = () => run.Clock.Seconds;
        run.EnterLobbyAs("Walker1");
        run.Click(LoginScene.Find(MainLobbyUIHandler.Get()!.SceneObject, "Play_Button")!.GetComponent<UiButton>()!);
        run.RunUntil(() => GameStageManager.Instance.CurGameState is PlayGameStage_Moba { IsLoaded: true } && BattleManager.Instance.battleStart, "the running battle", 90);
        var me = BattleManager.Instance.mainActor!;
        int myId = me.ObjectID;
        var home = me.Transform.Position;
        // The movement pad of the phone scheme, which the headless client runs.
        run.Drag(InGamePlayUIHandler.instance!.left_GamePad!, new Vector2(90, 60), 90);
        run.RunUntil(() => Apart(me.Transform.Position, home) > 3f, "the walk away from the base");
        float walked = Apart(me.Transform.Position, home);
        run.RunUntil(() => ReplayRecorder.Instance.LastSaved is not null, "the stored replay", 90);
        string key = ReplayRecorder.Instance.LastSaved!;
        run.Dispose();

        using var again = new ClientRun(data, peers);
        again.RunUntil(() => ClientRun.LobbyReady, "the lobby of the second start", 60);
        var lobby = MainLobbyUIHandler.Get()!;
        again.Click(LoginScene.Find(lobby.SceneObject, "Replay_Button")!.GetComponent<UiButton>()!);
        var popup = Assert.IsType<ReplayPopupCom>(lobby.m_replayListPopup);
        var listed = popup.ratestReplay!.infoTabaleViewCom!.container!.GetChild(0).SceneObject.GetComponent<UIReplayInfoSlotCom>()!;
        again.Click(listed.playBtn!);
        again.Click(popup.confirmPopup!.okBtn!);
        again.RunUntil(() => GameStageManager.Instance.CurGameState is PlayGameStage_Moba { IsLoaded: true } && ReplayBarCom.Current.IsAlive()
            && BattleManager.Instance.battleStart, "the replayed battle with its overlay", 90);
        var bar = ReplayBarCom.Current!;
        var agent = ReplayAgent.Instance!;
        var battle = BattleManager.Instance;

        // The match by its map, mode and the day and time the list shows, not by its file's key.
        again.Frame();
        Assert.Equal($"Ahst Temple  ·  Lane Battle  ·  {listed.day!.Text} {listed.time!.Text}", bar.titleLabel!.Text);

        // One clock: the overlay's time played is the battle clock's, before and after a skip of half a minute.
        var clock = new char[BattleManager.BattleTimeLength];
        string BattleClock() => new string(clock, 0, battle.WriteBattleTime(clock)).Replace("[FFFFFF]", "");
        string BarClock() => bar.timeLabel!.Text.Split(" / ")[0];
        void SameClock(string when)
        {
            again.Frame();
            Assert.True(BattleClock() == BarClock(), $"{when}: the battle shows {BattleClock()}, the overlay {bar.timeLabel!.Text}");
            // The battle screen's own clock label shows that second in the same frame.
            string shown = InGamePlayUIHandler.instance!.battleInfoCom!.battleTime!.Text.Replace("[FFFFFF]", "");
            Assert.True(shown == BarClock(), $"{when}: the battle screen's clock reads {shown}, the overlay {bar.timeLabel!.Text}");
            // And that clock is where the records are: a skip moves the battle's clock with them.
            Assert.True(Math.Abs(battle.GetBattleTime() - agent.BattleSeconds) < 1f, $"{when}: the battle's clock at {battle.GetBattleTime()} s, its records at {agent.BattleSeconds} s");
        }
        for (int i = 0; i < 90; i++) again.Frame();
        SameClock("a second and a half in");
        again.Click(LoginScene.Find(bar.SceneObject, "Skip_Button")!.GetComponent<UiButton>()!);
        // The skip plays the battle again from half a minute later.
        again.RunUntil(() => GameStageManager.Instance.CurGameState is PlayGameStage_Moba { IsLoaded: true } && ReplayBarCom.Current.IsAlive()
            && BattleManager.Instance.battleStart && !agent.m_restoreValue, "the battle played again after the skip", 90);
        bar = ReplayBarCom.Current!;
        battle = BattleManager.Instance;
        SameClock("after a skip");
        Assert.True(battle.GetBattleTime() >= ReplayBarCom.SkipSeconds, $"the battle's clock at {battle.GetBattleTime()} s after a skip");

        // The champion the recording player walked walks in the replay; watched to the end of the stream.
        var champ = ObjectManager.Instance.GetObject(myId)!;
        float most = 0f;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!agent.Finished && watch.Elapsed.TotalSeconds < 90)
        {
            again.Frame();
            most = Math.Max(most, Apart(champ.Transform.Position, home));
        }
        Assert.True(agent.Finished, $"the replay stopped at {agent.PlaySeconds} s");
        Assert.True(most > walked * 0.7f, $"the champion walked {walked} from its base in the match, {most} in the replay");
    }

    /// <summary>
    /// A replay watched by another account (a copied replay, or the account under a new name): the followed
    /// champion is the recording player's, so the top bar's slots and the own panel fill and the camera has a target.
    /// </summary>
    [Fact]
    public void A_replay_watched_under_another_nickname_follows_the_recording_player_s_champion()
    {
        var run = new ClientRun(data, peers);
        run.EnterLobbyAs("Walker1");
        run.Click(LoginScene.Find(MainLobbyUIHandler.Get()!.SceneObject, "Play_Button")!.GetComponent<UiButton>()!);
        run.RunUntil(() => GameStageManager.Instance.CurGameState is PlayGameStage_Moba { IsLoaded: true } && BattleManager.Instance.battleStart, "the running battle", 90);
        int myId = BattleManager.Instance.mainActor!.ObjectID;
        run.RunUntil(() => ReplayRecorder.Instance.LastSaved is not null, "the stored replay", 90);
        string key = ReplayRecorder.Instance.LastSaved!;
        // The list names the replay by its zip; the recorder keeps it in its plain folder.
        string plain = key.EndsWith(".zip", StringComparison.Ordinal) ? key[..^4] : key;
        string stored = Path.Combine(ReplayAgent.PathForDocumentsFile(""), plain);
        run.Dispose();

        string other = DataFolder("own-replay-other-");
        using var again = new ClientRun(other, peers);
        again.EnterLobbyAs("Watcher1");
        string copy = Path.Combine(ReplayAgent.PathForDocumentsFile(""), plain);
        // The stored form as it was written: the zip, or the plain folder.
        if (File.Exists(stored)) File.Copy(stored, copy);
        else
        {
            Directory.CreateDirectory(copy);
            foreach (var file in Directory.GetFiles(stored)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }
        Assert.True(ReplayAgent.Instance!.StartPlayback(key));
        again.RunUntil(() => GameStageManager.Instance.CurGameState is PlayGameStage_Moba { IsLoaded: true } && ReplayBarCom.Current.IsAlive()
            && BattleManager.Instance.battleStart, "the replayed battle with its overlay", 90);
        for (int i = 0; i < 30; i++) again.Frame();

        Assert.Equal(myId, BattleManager.Instance.mainActor?.ObjectID ?? 0);
        var top = InGamePlayUIHandler.instance!.battleInfoCom!;
        Assert.True(top.leftChampsSlotData is { Length: > 0 } && top.rightChampsSlotData is { Length: > 0 },
            $"the top bar's slots: {top.leftChampsSlotData?.Length ?? 0} left, {top.rightChampsSlotData?.Length ?? 0} right");
        Assert.True(top.leftChampIcon[0]!.SceneObject.ActiveInHierarchy, "the first champion slot shows no icon");
    }
}
