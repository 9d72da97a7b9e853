using Client.Tests.Integration;
using Engine;
using Engine.UI;
using Raylib_cs;

namespace Client.Tests.Replay;

/// <summary>
/// The training room through the real peers: the champion popup's training button starts it, the
/// options popup's buttons send their commands (which the play server applies in this room), and the
/// back key closes the popup before it asks to leave. The left room's replay shows the battle without the
/// room's switches, which were its player's.
/// </summary>
public sealed class TrainingRoadTests : PeerRoadTest
{
    [Fact]
    public void The_options_send_their_commands_and_the_back_key_closes_the_popup_first()
    {
        string data = DataFolder("training-");
        var run = new ClientRun(data, peers);
        run.EnterLobbyAs("Trainee");

        var lobby = MainLobbyUIHandler.Get()!;
        run.RunUntil(() => MainUserDataManager.Instance.champSkinListRecevied, "the champion lists");
        var info = (LobbyPopup_ChampInfo)lobby.GetPopup(LOBBY_POPUP_TYPE.CHAMP_INFO)!;
        run.Click(LoginScene.Find(lobby.SceneObject, "Champ_Button")!.GetComponent<UiButton>()!);
        run.RunUntil(() => info.SceneObject.ActiveInHierarchy, "the champion popup");
        run.Frame();
        run.Click(LoginScene.Find(info.SceneObject, "Training_Button")!.GetComponent<UiButton>()!);
        run.RunUntil(() => GameStageManager.Instance.CurGameState is PlayGameStage_Moba { IsLoaded: true } && BattleManager.Instance.battleStart, "the training battle", 90);
        run.RunUntil(() => TrainingInGameOption.Current is { IsPopupOpen: true }, "the training options open");
        Assert.Equal(GameType.TRAINING, RoomManager.Instance.gameType);

        var options = TrainingInGameOption.Current!;
        int me = BattleManager.Instance.MainActor!.ObjectID;
        var play = peers.Play!;
        void Press(string button) => run.Click(LoginScene.Find(options.SceneObject, button)!.GetComponent<UiButton>()!);
        bool Applied(string command) => play.Events.Any(e => e.StartsWith($"training command '{command}' room", StringComparison.Ordinal));

        // The first click takes the cool times away ("on"), the second gives them back.
        Press("CoolTime_Button");
        run.RunUntil(() => Applied($"cooltime {me} on"), "the first cool-time command");
        Assert.True(BattleManager.Instance.IsCoolTimeOff);
        Assert.False(options.bgOnOff[(int)TrainingInGameOption.eTrainingType.PlayerCoolTime]!.ActiveSelf);
        // A switch that is off reads in the style's muted text colour, one that is on in the plain one.
        var caption = options.labelOnOff[(int)TrainingInGameOption.eTrainingType.PlayerCoolTime]!;
        Assert.Equal(UiStyle.Current.Colour("textMuted"), caption.Color);
        Press("CoolTime_Button");
        run.RunUntil(() => Applied($"cooltime {me} off"), "the second cool-time command");
        Assert.False(BattleManager.Instance.IsCoolTimeOff);
        Assert.Equal(UiStyle.Current.Colour("text"), caption.Color);

        // A grade shows exactly one grade switch on.
        Press("GradeHard_Button");
        var marks = new[] { TrainingInGameOption.eTrainingType.AIGradeEasy, TrainingInGameOption.eTrainingType.AIGradeMedium, TrainingInGameOption.eTrainingType.AIGradeHard }
            .Select(t => options.bgOnOff[(int)t]!.ActiveSelf).ToArray();
        Assert.Equal([false, false, true], marks);

        // The server applies what it was asked: the player's level goes up, the minion waves stop.
        Press("PlayerLevelUp_Button");
        run.RunUntil(() => play.Events.Any(e => e == $"level 2: {me}"), "the level-up applied by the play server");
        Press("Minion_Button");
        run.RunUntil(() => Applied("minion off"), "the minion command");

        // The back key closes the open popup first; only the second press asks to leave.
        var confirm = ConfirmUIHandler.Get()!.commonConfirmCom!.SceneObject;
        void Back()
        {
            run.Device.KeyDown(KeyboardKey.Escape);
            run.Frame();
            run.Device.KeyUp(KeyboardKey.Escape);
            run.Frame();
        }
        Back();
        Assert.False(options.IsPopupOpen);
        Assert.False(confirm.ActiveSelf);
        Back();
        Assert.True(confirm.ActiveSelf);

        // Leaving ends the room with a result, which stores its replay.
        run.Click(ConfirmUIHandler.Get()!.commonConfirmCom!.okBtn!);
        run.RunUntil(() => ReplayRecorder.Instance.LastSaved is not null, "the training room's replay", 60);
        string key = ReplayRecorder.Instance.LastSaved!;
        run.Dispose();

        using var again = new ClientRun(data, peers);
        again.RunUntil(() => ClientRun.LobbyReady, "the lobby of the second start", 60);
        // The player's mode choice outlives the replay, whose room was another's.
        Assert.True(LobbyPacketHandler.Instance.Send_CQ_SelectGameMode((int)GameType.BRASKCHESS));
        again.RunUntil(() => RoomManager.Instance.gameType == GameType.BRASKCHESS, "the chosen mode");
        Assert.True(ReplayAgent.Instance!.StartPlayback(key));
        again.RunUntil(() => GameStageManager.Instance.CurGameState is PlayGameStage_Moba { IsLoaded: true } && ReplayBarCom.Current.IsAlive()
            && BattleManager.Instance.battleStart, "the replayed training battle", 90);
        for (int i = 0; i < 5; i++) again.Frame();
        Assert.Equal(GameType.TRAINING, RoomManager.Instance.gameType);
        Assert.False(TrainingInGameOption.Current is { } shown && shown.IsAlive() && shown.SceneObject.ActiveInHierarchy, "the training switches show in the replay");

        again.Click(LoginScene.Find(ReplayBarCom.Current!.SceneObject, "Lobby_Button")!.GetComponent<UiButton>()!);
        again.RunUntil(() => ClientRun.LobbyReady, "the lobby after the replay", 60);
        Assert.Equal(GameType.BRASKCHESS, RoomManager.Instance.gameType);
    }
}
