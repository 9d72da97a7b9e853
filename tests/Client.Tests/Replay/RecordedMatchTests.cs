using Client.Tests.Integration;
using Engine;
using Engine.UI;

namespace Client.Tests.Replay;

/// <summary>
/// A short lane match of one headless client and nine bots through the real peers is recorded by the
/// client itself; the stored replay, read back and played through the play handler, tells the same
/// kills, deaths and result as the live match; its viewer whispers to the recent senders with the arrow keys.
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
        var run = new ClientRun(data, peers);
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
        // A lane match opens the battle's voice menu.
        Assert.True(InGamePlayUIHandler.instance!.m_voiceChatMiniInfo!.SceneObject.ActiveInHierarchy);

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
        // The names the live match's plates gave the champions, the bots' among them.
        var plates = champions.ToDictionary(c => c.ObjectID, c => c.objectName);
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
        agent.SetSpeedIndex(3);
        int errors = run.Log.Errors.Count();
        for (int i = 0; i < 20000 && !agent.Finished; i++) agent.UpdateR(0.4f);
        Assert.True(agent.Finished && agent.isReplaying, string.Join("\n", run.Log.Errors.Skip(errors).Take(5)));
        Assert.True(agent.PlaySeconds * 1000 >= agent.File!.Duration);
        agent.Init();
        run.Dispose();

        // The next start: the list's Watch button plays the replay on the battle stage, and the battle
        // it drives counts the same kills and deaths; the overlay's Lobby button leads to the lobby.
        using var again = new ClientRun(data, peers);
        again.RunUntil(() => ClientRun.LobbyReady, "the lobby of the second start", 60);
        var lobby = MainLobbyUIHandler.Get()!;
        again.Click(LoginScene.Find(lobby.SceneObject, "Replay_Button")!.GetComponent<UiButton>()!);
        var popup = Assert.IsType<ReplayPopupCom>(lobby.m_replayListPopup);
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal(ReplayTabType.RatestReplay, popup.CurRepalyTab);
        var listed = popup.ratestReplay!.infoTabaleViewCom!.container!.GetChild(0).SceneObject.GetComponent<UIReplayInfoSlotCom>()!;
        Assert.Equal(key, listed.Replay!.fileKey);
        again.Click(listed.playBtn!);
        Assert.True(popup.confirmPopup!.SceneObject.ActiveSelf);
        again.Click(popup.confirmPopup.okBtn!);
        again.RunUntil(() => GameStageManager.Instance.CurGameState is PlayGameStage_Moba { IsLoaded: true } && ReplayBarCom.Current.IsAlive(),
            "the replayed battle with its overlay", 90);
        battle = BattleManager.Instance;
        Assert.Equal(PLAY_MODE.REPLAY, battle.PlayMode);
        var bar = ReplayBarCom.Current!;
        agent = ReplayAgent.Instance!;
        Assert.True(agent.OnStage);
        UiButton Button(string name) => LoginScene.Find(bar.SceneObject, name)!.GetComponent<UiButton>()!;

        // The viewer commands no champion: the battle screen keeps its state but none of a player's controls.
        again.Frame();
        var hud = InGamePlayUIHandler.instance!;
        Assert.False(RoomManager.Instance.IsPlayerObserver);
        Assert.Null(NormalSkillInfoCom.Instance);
        foreach (var control in (SceneObject?[])[hud.skillButtons, hud.MountedPanels[InGamePlayUIHandler.SpellPanel], hud.shopBar, hud.joystickObject, hud.surrenderCom?.SceneObject,
                     LoginScene.Find(hud.SceneObject, InGamePlayUIHandler.ExitButton), hud.m_voiceChatMiniInfo!.SceneObject])
            Assert.False(control!.ActiveInHierarchy, $"{control.Name} shows in a replay");
        Assert.True(hud.minimapObject!.ActiveInHierarchy && hud.battleInfoObject!.ActiveInHierarchy);
        WhisperSenderKeys(again, hud.chatUI!);

        // Paused, the battle and the replay's clock stand still; the skip jumps half a minute ahead.
        again.Click(Button("Pause_Button"));
        float paused = agent.PlaySeconds;
        for (int i = 0; i < 30; i++) again.Frame();
        Assert.Equal((paused, 0f), (agent.PlaySeconds, Time.TimeScale));
        again.Click(Button("Pause_Button"));
        // The skip plays the battle again from half a minute later: it is loaded anew with the overlay, at the pace it had.
        again.Click(Button("Skip_Button"));
        again.RunUntil(() => GameStageManager.Instance.CurGameState is PlayGameStage_Moba { IsLoaded: true } && ReplayBarCom.Current.IsAlive()
            && BattleManager.Instance.battleStart && !agent.m_restoreValue, "the battle played again after the skip", 90);
        again.Frame();
        Assert.True(agent.PlaySeconds >= paused + ReplayBarCom.SkipSeconds, $"{agent.PlaySeconds} after a skip from {paused}");
        bar = ReplayBarCom.Current!;
        battle = BattleManager.Instance;

        float before = agent.PlaySeconds;
        for (int i = 0; i < 3; i++) again.Click(Button("Speed_Button"));
        Assert.Equal((8f, 8f), (agent.Speed, Time.TimeScale));

        watch.Restart();
        while (!agent.Finished && watch.Elapsed.TotalSeconds < 120) again.Frame();
        Assert.True(agent.Finished, $"the replay stopped at {agent.PlaySeconds} s of {agent.File!.Duration / 1000f}");
        Assert.True(agent.PlaySeconds > before);
        for (int i = 0; i < 5; i++) again.Frame();
        var replayed = ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Champion)
            .Select(c => (c.ObjectID, battle.GetPlayerInfo(c.ObjectID)!.kill, battle.GetPlayerInfo(c.ObjectID)!.death)).OrderBy(c => c.ObjectID).ToList();
        Assert.Equal(live, replayed);
        Assert.True(bar.endPanel!.ActiveSelf, "no end panel at the end of the stream");
        // Each observer row shows its champion under the name the live match's plates gave it (two bots of one
        // champion share it), with its kills and deaths as the live match counted them, on its team's side.
        Assert.Equal(plates.Values.Order(), bar.observers.Select(o => o.playerName!.Text).Order());
        foreach (var champ in agent.Champions)
        {
            var figures = live.Single(c => c.ObjectID == champ.ObjectID);
            Assert.Contains(bar.observers, o => o.playerName!.Text == plates[champ.ObjectID] && o.score!.Text == $"{figures.kill} / {figures.death}"
                && (champ.Team == (int)TeamID.Blue) == (bar.observers.IndexOf(o) < 5));
        }

        again.Click(LoginScene.Find(bar.SceneObject, "End_Lobby_Button")!.GetComponent<UiButton>()!);
        again.RunUntil(() => ClientRun.LobbyReady, "the lobby after the replay", 60);
        Assert.False(agent.isReplaying);
        Assert.False(RoomManager.Instance.IsPlayerObserver);
        Assert.Equal((PLAY_MODE.NETWORK, 1f), (battle.PlayMode, Time.TimeScale));
    }

    // The viewer's chat box whispers to friends. In the desktop scheme the chat key opens its input, and the arrow
    // keys, held and let go, write the recent whisper senders into it one after the other, wrapping at either end.
    private static void WhisperSenderKeys(ClientRun run, ChatUI chat)
    {
        void Key(Raylib_cs.KeyboardKey key)
        {
            run.Device.KeyDown(key);
            run.Frame();
            run.Device.KeyUp(key);
            run.Frame();
        }
        Util.SetDesktopScheme(true);
        try
        {
            // Three friends whisper over the lobby link.
            foreach (var (key, name) in new[] { (77, "Mira"), (78, "Oren"), (79, "Tam") })
                CommonMsgHandler.Rev.OnRecvChatMsg(new Message.ChatMsg { chatType = ChatType.Whisper, senderUserKey = key, name = name, chat = "gg", teamID = -1 });
            Assert.Equal(3, ChatManager.Instance.WisperSenderKeyList.Count);
            Key(Raylib_cs.KeyboardKey.Enter);
            run.Click(chat.macroChat!.ChatTabBtn!);   // the full view opens on its macros; the input is on the chatting page
            run.Click(chat.mInput!);   // a tap on its input focuses it
            Assert.True(chat.IsWhisperInputOpen, "the chat key opened no whisper input in the replay");

            var seen = new List<string>();
            for (int i = 0; i < 4; i++)
            {
                Key(Raylib_cs.KeyboardKey.Up);
                seen.Add(chat.mInput!.Value);
            }
            Assert.Equal(["/Mira ", "/Oren ", "/Tam ", "/Mira "], seen); // wrapped to the first
            // Down writes the sender under the cursor and steps it back.
            Key(Raylib_cs.KeyboardKey.Down);
            Assert.Equal("/Oren ", chat.mInput!.Value);
            Key(Raylib_cs.KeyboardKey.Down);
            Assert.Equal("/Mira ", chat.mInput.Value);
            Key(Raylib_cs.KeyboardKey.Down);
            Assert.Equal("/Tam ", chat.mInput.Value); // wrapped to the last

            chat.OnCloseChat();
            run.Frame();
            // With the box shut the arrow keys write nothing.
            chat.mInput!.SetValue("");
            Key(Raylib_cs.KeyboardKey.Up);
            Assert.Equal("", chat.mInput.Value);
        }
        finally { Util.SetDesktopScheme(false); }
    }
}
