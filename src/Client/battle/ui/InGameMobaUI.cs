using System.Collections;
using Engine;

/// <summary>
/// The lane part of the battle screen: adapts the HUD to the game type, ends a lane game when its result arrives
/// (winner, the losing nexus's death, the win or lose banner, the play connection closed, then the result popups
/// or the way back to the lobby), asks before the player leaves, and holds the HUD's skill and buff tooltips.
/// </summary>
public sealed class InGameMobaUI : Component
{
    /// <summary>The pause before the banner, and the banner's time on screen.</summary>
    public const float BannerDelay = 3f, BannerTime = 3f;

    public UISkillToolTip? m_skillTooltip;
    public UIBuffToolTip? m_buffTooltip;
    public SceneObject? m_playerStatInfo;

    private static readonly WaitForSeconds bannerDelay = new(BannerDelay), bannerTime = new(BannerTime);

    /// <summary>The running result sequence, or none.</summary>
    public Routine? ResultRoutine { get; private set; }

    /// <summary>The lane result popup is on screen.</summary>
    // Stand-in: the lane result popups (UIMobaResultDetailPopupCom, UIMobaResultPopupCom) come with the result
    // screens; until then no result popup is ever shown.
    public bool IsResultPopupShown => false;

    protected override void Awake()
    {
        m_skillTooltip ??= GetComponentInChildren<UISkillToolTip>(true);
        m_buffTooltip ??= GetComponentInChildren<UIBuffToolTip>(true);
        m_playerStatInfo ??= HudWidgets.Find(SceneObject, "PlayerStatInfo");
    }

    private static InGamePlayUIHandler? Hud => InGamePlayUIHandler.instance;

    /// <summary>The lane screen's set-up by game type.</summary>
    public void InitUI()
    {
        var hud = Hud;
        switch (RoomManager.Instance.gameType)
        {
            case GameType.TRAINING:
                Util.SetActiveObject(hud?.TrainingInfo, true);
                break;
            case GameType.TUTORIAL:
                Util.SetActiveObject(hud?.TrainingInfo, false);
                Util.SetActiveObject(hud?.btnChat, false);
                Util.SetActiveObject(m_playerStatInfo, false);
                break;
            default:
                // Stand-in: the spell panel's ping buttons and the small voice-chat menu come with the spell
                // buttons and voice chat.
                Util.SetActiveObject(hud?.TrainingInfo, false);
                break;
        }
        // Stand-in: joining the lane game's voice channel comes with voice chat.
        hud?.ShowShopBoxPanel(false);
    }

    /// <summary>A ranked lane result: 1 the player's team won, 2 it lost.</summary>
    public void ShowMobaResult(Message.MobaGameResultData resultData, float viewStartTime)
    {
        _ = viewStartTime;
        UIPopupHandler.Get()?.CloseAllPopup();
        SetWinner(resultData.mGameResult);
        // Stand-in: hiding the shared targeting sign and forced-target marker (RenderCom.HideAll) comes with actor rendering.
        StartResult(WaitMultiGameResult(resultData));
    }

    /// <summary>A championship, training or custom result: 1 the player's team won, anything else lost.</summary>
    public void ShowTrainResult(int gameResult, float viewStartTime)
    {
        _ = viewStartTime;
        UIPopupHandler.Get()?.CloseAllPopup();
        Hud?.GetSystemMessage()?.ClearMessage();
        SetWinner(gameResult);
        StartResult(WaitTrainingState(gameResult));
    }

    private void StartResult(IEnumerator body)
    {
        StopRoutine(ResultRoutine);
        ResultRoutine = StartRoutine(body);
    }

    // The winning team by the result, and the losing side's nexus falls.
    private static void SetWinner(int gameResult)
    {
        var battle = BattleManager.Instance;
        if (battle.mainActor is not null)
        {
            var mine = (TeamID)RoomManager.Instance.myTeamID;
            if (gameResult == 2) battle.winTeam = mine == TeamID.Blue ? TeamID.Red : TeamID.Blue;
            else if (gameResult == 1) battle.winTeam = mine;
        }
        var nexuses = ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Nexus);
        for (int i = nexuses.Count - 1; i >= 0; i--)
        {
            var nexus = nexuses[i];
            if (nexus.teamID == battle.winTeam || nexus.IsDead || nexus.FSM is null) continue;
            nexus.FSM.Transition(DeadState.Create(nexus.Transform.Position, nexus.Transform.Forward, 0, false));
        }
    }

    private IEnumerator WaitMultiGameResult(Message.MobaGameResultData resultData)
    {
        yield return null;
        yield return bannerDelay;
        Hud?.m_commonUI?.SetWinResult(resultData.mGameResult == 1);
        SocketManager.Instance.DisConnect((int)ClientServerId.Play, MESSAGE.BY_USER);
        yield return bannerTime;
        var hud = Hud;
        hud?.m_commonUI?.CloseWinResult();
        hud?.GetSystemMessage()?.ClearMessage();
        Util.SetActiveObject(hud?.battleInfoObject, false);
        Util.SetActiveObject(hud?.shopBar, false);
        Util.SetActiveObject(hud?.itemBox, false);
        // Stand-in: the detail result popup, and after it the result popup whose quit leads here, come with the
        // result screens; until then the result leads straight back to the lobby.
        ResultRoutine = null;
        OnExitEvent();
    }

    private IEnumerator WaitTrainingState(int gameResult)
    {
        yield return null;
        yield return bannerDelay;
        Hud?.m_commonUI?.SetWinResult(gameResult == 1);
        SocketManager.Instance.DisConnect((int)ClientServerId.Play, MESSAGE.BY_USER);
        yield return bannerTime;
        Hud?.GetSystemMessage()?.ClearMessage();
        ResultRoutine = null;
        if (RoomManager.Instance.gameType != GameType.TUTORIAL) OnExitEvent();
    }

    /// <summary>The leave button: the shared confirm box asks first.</summary>
    public void OnClick_ExitGame()
    {
        if (ConfirmUIHandler.Get() is not { commonConfirmCom: { } box } confirm) return;
        box.SetConfirmEvent(this, nameof(OnExitEvent), nameof(OnCancel));
        box.ShowMessageBox(AppPopups.Text(StringID.DropOutTitle), Util.GetUILabelString("Ending_004"));
        confirm.ConfirmPopup(true);
    }

    /// <summary>Closes the confirm box and, on the lane battle stage, goes back to the lobby.</summary>
    public void OnExitEvent()
    {
        ConfirmUIHandler.Get()?.ConfirmPopup(false);
        if (GameStageManager.Instance.CurGameState is PlayGameStage_Moba stage) stage.GoMainLobby();
    }

    public void OnCancel() => ConfirmUIHandler.Get()?.ConfirmPopup(false);

    // Stand-in: the result popup's rewarded-video and leave answers come with the result screens.
    public void GetADRewardResult() { }
    public void LeaveGameResult() { }
    public void ShowMobaResultPopup() { }

    /// <summary>The lane screen does not take the back key.</summary>
    public bool OnBackClick() => false;
}
