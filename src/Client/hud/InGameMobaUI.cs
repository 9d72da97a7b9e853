using System.Collections;
using Engine;

namespace Client.Hud;

/// <summary>
/// The lane part of the battle screen: adapts the HUD to the game type, ends a lane game when its result arrives
/// (winner, the losing nexus's death, the win or lose banner, the play connection closed, then the detail and the
/// reward popups whose exit leads back to the lobby, or straight back to the lobby), asks before the player leaves, and holds the HUD's skill and buff tooltips.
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

    /// <summary>The result popups, built from their templates when the first result arrives.</summary>
    public UIMobaResultDetailPopupCom? m_mobaResultDetailPopupCom;
    public UIMobaResultPopupCom? m_mobaResultPopupCom;

    /// <summary>The lane result's reward popup is on screen.</summary>
    public bool IsResultPopupShown => m_mobaResultPopupCom.IsAlive() && m_mobaResultPopupCom.IsShown;

    private void BuildResultPopups()
    {
        var parent = (Hud?.SceneObject ?? SceneObject).Transform;
        if (!m_mobaResultDetailPopupCom.IsAlive()) m_mobaResultDetailPopupCom = ResultScene.BuildDetail(parent);
        if (!m_mobaResultPopupCom.IsAlive()) m_mobaResultPopupCom = ResultScene.BuildReward(parent);
    }

    // After all per-frame work the screen runs the HUD root's keyboard handling.
    protected override void LateUpdate() => (root ??= GetComponentInParent<InGamePlayUIHandler>())?.UpdateKeys();

    private InGamePlayUIHandler? root;

    protected override void Awake()
    {
        m_skillTooltip ??= GetComponentInChildren<UISkillToolTip>(true);
        m_buffTooltip ??= GetComponentInChildren<UIBuffToolTip>(true);
    }

    private static InGamePlayUIHandler? Hud => InGamePlayUIHandler.instance;

    /// <summary>The lane screen's set-up by game type.</summary>
    public void InitUI()
    {
        var hud = Hud;
        // The statistics rows are on the player card, which the HUD root holds beside this screen.
        m_playerStatInfo ??= HudWidgets.Find(hud?.SceneObject, "PlayerStatInfo");
        switch (RoomManager.Instance.gameType)
        {
            case GameType.TRAINING:
                Util.SetActiveObject(hud?.TrainingInfo, true);
                // The room's switches are its player's: a watcher (a replay's viewer) gets none.
                if (hud is not null && !InGamePlayUIHandler.IsObserving) TrainingInGameOption.Attach(hud.Transform);
                break;
            case GameType.TUTORIAL:
                Util.SetActiveObject(hud?.TrainingInfo, false);
                Util.SetActiveObject(hud?.btnChat, false);
                Util.SetActiveObject(m_playerStatInfo, false);
                break;
            default:
                Util.SetActiveObject(hud?.spellPanel?.PingAttack, true);
                Util.SetActiveObject(hud?.spellPanel?.PingDefend, true);
                Util.SetActiveObject(hud?.TrainingInfo, false);
                hud?.m_voiceChatMiniInfo?.OpenMenu();
                break;
        }
        if (RoomManager.Instance.gameType == GameType.MOBA) VivoxVoiceManager.Instance.JoinGameChannel();
        hud?.ShowShopBoxPanel(false);
    }

    /// <summary>A ranked lane result: 1 the player's team won, 2 it lost.</summary>
    public void ShowMobaResult(Message.MobaGameResultData resultData, float viewStartTime)
    {
        _ = viewStartTime;
        UIPopupHandler.Get()?.CloseAllPopup();
        SetWinner(resultData.mGameResult);
        showingRankResult = true;
        RenderCom.HideAll();
        StartResult(WaitMultiGameResult(resultData));
    }

    /// <summary>
    /// A championship, training or custom result: 1 the player's team won, anything else lost. True when the banner
    /// ends by leaving the battle (every game but the tutorial, which goes on with its own steps).
    /// </summary>
    public bool ShowTrainResult(int gameResult, float viewStartTime)
    {
        _ = viewStartTime;
        // The play server's plain end of a ranked game that already shows the lobby's result changes nothing.
        if (ResultRoutine is not null && showingRankResult) return false;
        UIPopupHandler.Get()?.CloseAllPopup();
        Hud?.GetSystemMessage()?.ClearMessage();
        SetWinner(gameResult);
        showingRankResult = false;
        StartResult(WaitTrainingState(gameResult));
        return RoomManager.Instance.gameType != GameType.TUTORIAL;
    }

    private bool showingRankResult;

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
        BuildResultPopups();
        // Without the popups the result leads straight back to the lobby.
        if (m_mobaResultDetailPopupCom is not { } detail || m_mobaResultPopupCom is not { } reward)
        {
            ResultRoutine = null;
            OnExitEvent();
            yield break;
        }
        detail.OpenResult(resultData);
        while (detail.IsAlive() && detail.IsShown) yield return null;
        reward.onQuitClick = OnExitEvent;
        reward.SetResultInfo(resultData);
        reward.OpenResult();
        ResultRoutine = null;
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

    /// <summary>The lobby's answer to the rewarded video, for the reward popup while it is shown.</summary>
    public void GetADRewardResult()
    {
        if (IsResultPopupShown) m_mobaResultPopupCom!.GetADRewardResult();
    }

    /// <summary>Retrying is no longer possible.</summary>
    public void LeaveGameResult()
    {
        if (m_mobaResultPopupCom.IsAlive()) m_mobaResultPopupCom.LeaveGameResult();
    }

    /// <summary>Opens the reward popup again (it keeps the result it was given); nothing calls it in the lane flow.</summary>
    public void ShowMobaResultPopup()
    {
        if (m_mobaResultPopupCom.IsAlive()) m_mobaResultPopupCom.OpenResult();
    }

    /// <summary>The back key with nothing else open: the lane screen leaves it alone (the Leave button offers the way out).</summary>
    public bool OnBackClick() => false;
}
