using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The battle-royale part of the battle screen: the players-left (solo) or teams-left (duo, trio) counter, the
/// teammate panel, the exit button once the player's side is out, and the end of the game: the winner's zoom and
/// banner, then the ranking popup and, when it is closed, the reward popup whose exit leads back to the lobby.
/// </summary>
public sealed class InGameRoyaleUI : Component
{
    /// <summary>The template the HUD mounts in the battle-royale types.</summary>
    public const string Template = "UI/Battle/Royale/RoyaleScreen";

    /// <summary>Seconds from the player's side going out to the exit button.</summary>
    public const float ExitButtonDelay = 2f;

    /// <summary>The pause before the winner's banner, and the banner's time on screen.</summary>
    public const float BannerDelay = 3f, BannerTime = 3f;

    /// <summary>The outline the minimap draws the ring with.</summary>
    public const string RingAtlas = "UI/SampleAtlas", RingSprite = "Ring";

    /// <summary>Where the chat button sits once the lane's minimap buttons are gone.</summary>
    public const float ChatButtonX = 277f;

    public UIRoyaleResultPopupCom? m_royaleResultPopup;
    public UIRoyaleResultDetailPopupCom? m_royaleResultDetailPopup;
    public SceneObject? m_btnExitBraskRoyale;
    public SceneObject? m_leftUserObject, m_leftTeamObject;
    public UiLabel? m_leftUser, m_leftTeam;
    public RoyaleTeamInfoCom? m_royaleTemaInfo;
    public bool m_alreadyActiveExitBtn;
    public float resultCameraExtraZoom = -8f;
    public float resultCameraExtraZoomTime = 3f;

    private static readonly WaitForSeconds bannerDelay = new(BannerDelay), bannerTime = new(BannerTime);
    private readonly List<ActorCom> alive = new();
    private int shownUsers = -1, shownTeams = -1;
    private bool bound, minimapDressed, sideLeft;

    /// <summary>The running result sequence, or none.</summary>
    public Routine? ResultRoutine { get; private set; }

    private static InGamePlayUIHandler? Hud => InGamePlayUIHandler.instance;

    protected override void Awake() => Bind();

    // What a scene file would bind, by the template's names; the HUD may set the screen up before it wakes.
    private void Bind()
    {
        if (bound) return;
        bound = true;
        var s = SceneObject;
        m_btnExitBraskRoyale ??= HudWidgets.Find(s, "ExitRoyale_Button");
        m_leftUserObject ??= HudWidgets.Find(s, "LeftUser");
        m_leftTeamObject ??= HudWidgets.Find(s, "LeftTeam");
        m_leftUser ??= HudWidgets.Label(m_leftUserObject, "Count");
        m_leftTeam ??= HudWidgets.Label(m_leftTeamObject, "Count");
        m_royaleTemaInfo ??= GetComponentInChildren<RoyaleTeamInfoCom>(true);
        if (m_btnExitBraskRoyale is not null) HudWidgets.OnClick(s, "ExitRoyale_Button", OnClick_ExitGame);
        Util.SetActiveObject(m_btnExitBraskRoyale, false);
    }

    /// <summary>The screen's set-up: which counter shows, the teammate panel hidden until the opening shows it, the lane-only buttons gone.</summary>
    public void InitUI()
    {
        Bind();
        bool team = Util.IsBraskRoyalMultiMode();
        Util.SetActiveObject(m_leftUserObject, !team);
        Util.SetActiveObject(m_leftTeamObject, team);
        Util.SetActiveObject(m_royaleTemaInfo?.SceneObject, false);
        var hud = Hud;
        if (hud is null) return;
        hud.chatUI?.SetSelectMenuEvent();
        Util.SetActiveObject(hud.TrainingInfo, false);
        Util.SetActiveObject(hud.battleInfoObject, false);
        Util.SetActiveObject(hud.btnMiniMapInfo, false);
        Util.SetActiveObject(hud.btnRecall, false);
        // The ring has no base and the royale screen no Base button: the hint to go back and heal would name neither.
        Util.SetActiveObject(hud.GetComponentInChildren<RecallTipCom>(true)?.SceneObject, false);
        Util.SetActiveObject(hud.btnScore, false);
        if (hud.btnChat is { } chat) chat.Transform.LocalPosition = chat.Transform.LocalPosition with { X = ChatButtonX };
    }

    protected override void Update()
    {
        if (Hud is not { } hud) return;
        // Once the minimap has bound its parts: it loses its information button, and draws the ring's outline (which
        // it scales to the ring's radius).
        if (!minimapDressed && hud.GetMinimap() is { deathRingArea: { } ring } map)
        {
            minimapDressed = true;
            Util.SetActiveObject(map.mapInfoBtnObj, false);
            map.mapInfoBtnObj = null;
            ring.SetSprite(UiAtlas.Load(RingAtlas), RingSprite);
        }
        if (hud.m_dirtyBraskRoyaleDuoUI)
        {
            if (Util.IsBraskRoyalMultiMode()) UpdateBraskRoyaleDuoUI();
            hud.m_dirtyBraskRoyaleDuoUI = false;
        }
        if (hud.m_dirtyBraskRoyaleUI)
        {
            if (!Util.IsBraskRoyalMultiMode()) UpdateBraskRoyaleUI();
            hud.m_dirtyBraskRoyaleUI = false;
        }
        TellLobbyLostOnceOver();
    }

    /// <summary>Teams with a living champion.</summary>
    public void UpdateBraskRoyaleDuoUI() => SetCount(m_leftTeam, ObjectManager.Instance.GetAliveTeamCount(), ref shownTeams);

    /// <summary>Living champions, all teams.</summary>
    public void UpdateBraskRoyaleUI()
    {
        alive.Clear();
        ObjectManager.Instance.GetAliveList(alive, ObjectType.Champion);
        SetCount(m_leftUser, alive.Count, ref shownUsers);
        alive.Clear();
    }

    private static void SetCount(UiLabel? label, int count, ref int shown)
    {
        if (count == shown && label is not null && label.Text.Length > 0) return;
        shown = count;
        HudWidgets.SetText(label, count.ToString(CultureInfo.InvariantCulture));
    }

    // ---- leaving once out ----

    /// <summary>The player's side is out: the exit button shows a moment later, once in the screen's life.</summary>
    public void ActiveExitBtn()
    {
        if (m_alreadyActiveExitBtn) return;
        m_alreadyActiveExitBtn = true;
        Invoke(nameof(ShowExitBtn), ExitButtonDelay);
    }

    public void ShowExitBtn() => Util.SetActiveObject(m_btnExitBraskRoyale, true);

    /// <summary>The exit button leaves at once: the side is out, there is nothing to confirm.</summary>
    public void OnClick_ExitGame() => OnExitEvent();

    public void OnExitEvent()
    {
        ConfirmUIHandler.Get()?.ConfirmPopup(false);
        Util.SetActiveObject(m_btnExitBraskRoyale, false);
        PlayMsgHandler.Send.CN_SideOut();
        sideLeft = true;
        TellLobbyLostOnceOver();
    }

    public void OnCancel() => ConfirmUIHandler.Get()?.ConfirmPopup(false);

    public bool OnBackClick() => false;

    // Kept as a mend: the royale's result comes from the lobby; with the lobby lost during the match none can come,
    // and a side whose royale is over would wait on the map for good (the winner has no exit button, the side that
    // is out has used its own or watches a royale that one side has won). Whatever the order of the loss and the end, the player is told once both have
    // happened, as at the end of a lane battle, and the box leads to the login screen. Looked at every frame.
    private void TellLobbyLostOnceOver()
    {
        if (LobbyMsgHandler.Rev.LobbyLostInBattle == MESSAGE.None || !RoyaleOverForOwnSide()) return;
        LobbyMsgHandler.Rev.TellLobbyLostAfterBattle();
    }

    /// <summary>
    /// The royale is over for the player's side: it has left after going out, or one side alone still stands (the
    /// own side with no rival left, or, for a side that is out and still watches, one rival side); a side whose
    /// players have all left the game stands no more.
    /// </summary>
    public bool RoyaleOverForOwnSide()
    {
        if (sideLeft) return true;
        var battle = BattleManager.Instance;
        if (battle.mainActor is not { } me) return false;
        var units = ObjectManager.Instance;
        bool ownStands = units.GetAliveTeamCount(ObjectType.Champion, me.teamID) >= 1;
        alive.Clear();
        units.GetAliveList(alive, ObjectType.Champion);
        TeamID? rival = null;
        bool twoRivals = false;
        foreach (var unit in alive)
        {
            if (unit.teamID == me.teamID || battle.GetPlayerInfo(unit.ObjectID) is { leftGame: true }) continue;
            if (rival is { } first && first != unit.teamID) twoRivals = true;
            rival = unit.teamID;
        }
        alive.Clear();
        return ownStands ? rival is null : !twoRivals;
    }

    // ---- the end ----

    /// <summary>The lobby's result: the winner sees the zoom and banner first; every rank then gets the ranking and reward popups.</summary>
    public void ShowRoyaleResult(Message.RoyaleGameResultData resultData)
    {
        UIPopupHandler.Get()?.CloseAllPopup();
        StopRoutine(ResultRoutine);
        ResultRoutine = StartRoutine(StartShowRoyaleResult(resultData));
    }

    private IEnumerator StartShowRoyaleResult(Message.RoyaleGameResultData resultData)
    {
        var hud = Hud;
        if (resultData.nRankNo <= 1)
        {
            BattleManager.Instance.cameraController?.CameraControl?.Zoom(resultCameraExtraZoom, false, resultCameraExtraZoomTime, true);
            yield return bannerDelay;
            hud?.m_commonUI?.SetWinResult(resultData.nGameResult == 1);
            yield return bannerTime;
        }
        hud = Hud;
        hud?.m_commonUI?.CloseWinResult();
        Util.SetActiveObject(hud?.shopBar, false);
        yield return WaitDetailGameResult(resultData);
        SetRoyaleResult(resultData);
        ResultRoutine = null;
    }

    private IEnumerator WaitDetailGameResult(Message.RoyaleGameResultData resultData)
    {
        yield return null;
        BuildResultPopups();
        if (m_royaleResultDetailPopup is not { } detail) yield break;
        detail.OpenResult(resultData);
        while (detail.IsAlive() && detail.IsShown) yield return null;
    }

    private void SetRoyaleResult(Message.RoyaleGameResultData resultData)
    {
        // Without the reward popup the result leads straight back to the lobby.
        if (m_royaleResultPopup is not { } reward)
        {
            GoToMainLobby();
            return;
        }
        reward.onQuitClick = GoToMainLobby;
        reward.SetResultInfo(resultData);
        reward.OpenResult();
    }

    private void BuildResultPopups()
    {
        var parent = (Hud?.SceneObject ?? SceneObject).Transform;
        if (!m_royaleResultDetailPopup.IsAlive()) m_royaleResultDetailPopup = RoyaleResultScene.BuildDetail(parent);
        if (!m_royaleResultPopup.IsAlive()) m_royaleResultPopup = RoyaleResultScene.BuildReward(parent);
    }

    /// <summary>The reward popup is on screen.</summary>
    public bool IsResultPopupShown => m_royaleResultPopup.IsAlive() && m_royaleResultPopup.IsShown;

    public void GoToMainLobby()
    {
        if (GameStageManager.Instance.CurGameState is PlayGameStage_Moba stage) stage.GoMainLobby();
    }

    public void GetADRewardResult()
    {
        if (IsResultPopupShown) m_royaleResultPopup!.GetADRewardResult();
    }

    public void LeaveGameResult()
    {
        if (m_royaleResultPopup.IsAlive()) m_royaleResultPopup.LeaveGameResult();
    }
}
