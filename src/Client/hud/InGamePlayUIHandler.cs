using System.Collections;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The battle HUD root and the current screen handler during a battle: it owns the in-battle panels, picks the
/// layout by game type, redraws the units marked as changed once a frame, spreads respawn countdowns, handles the
/// back key, the in-battle popups and leaving, and shows or hides each HUD element by <see cref="PlayGUI_ID"/>.
/// Every panel reference may be missing; a step whose panel is missing is skipped.
/// </summary>
public sealed partial class InGamePlayUIHandler : IUIHandler
{
    private static InGamePlayUIHandler? _instance;

    static InGamePlayUIHandler() => HostStatics.Register(static () => _instance = null);

    /// <summary>The battle HUD, or none outside battles.</summary>
    public static InGamePlayUIHandler? instance => _instance.IsAlive() ? _instance : null;

    public static InGamePlayUIHandler? Get() => instance;

    // Owned screens and panels.
    public InGameCommonUI? m_commonUI;
    public InGameMobaUI? m_mobaUI;
    public InGameChessUI? m_chessUI;
    public InGameUserInfoCom? inGameUserInfo;
    public ReSpawnBarCom? reSpawnBarCom;
    public MainPlayerInfoCom? mainPlayerInfoCom;
    public MainPlayerBarInfoCom? mainPlayerBarInfoCom;
    public SurrenderCom? surrenderCom;
    public NetworkStateInfoCom? networkStatePanel;

    // Scene objects of the HUD template (and of the panels it mounts) that other parts reach or move.
    public SceneObject? mainObject, ScorePopup, TrainingInfo, MatchingRoomInfo;
    public SceneObject? btnRecall, btnScore, btnSkillInfo, btnChat, btnMiniMapInfo;
    public SceneObject? chatPos, OptionButtons, playerStatusPanel, ScoreButton, PassiveIcon, MinimapinfoIcon;
    public SceneObject? champSpellsContainer, champHealSpellContainer, recallSpellContainer, pingButton;
    public SceneObject? m_camMoveUnTouchArea, m_userDetailInfo, m_guildOff;
    /// <summary>The movement pad of the mounted pad panel.</summary>
    public UIJoystick? left_GamePad;
    /// <summary>The shop bar and its quick-buy, built with the shop panel.</summary>
    public InGameShopCom? inGameShopCom;
    public InGameRecommadItemBuy? m_recommandItemBuy;
    /// <summary>The spell panel of the layout: heal, recall and spell buttons and the two ping buttons.</summary>
    public SpellInfoCom? spellPanel;
    /// <summary>The battle chat box.</summary>
    public ChatUI? chatUI;

    /// <summary>The battle's small voice menu, shown where the screen opens it.</summary>
    public UIVoiceChatMiniCom? m_voiceChatMiniInfo;
    public SceneObject? minimapObject, battleInfoObject, skillButtons, joystickObject, shopBar, itemBox;

    /// <summary>The chat box's full and one-line views, read from the box: it binds them after this root was made.</summary>
    public SceneObject? chatObj { get => chatView ?? chatUI?.chatObj; set => chatView = value; }
    public SceneObject? lineChatObj { get => lineChatView ?? chatUI?.lineChatObj; set => lineChatView = value; }
    private SceneObject? chatView, lineChatView;
    public UiTweener? itemTween, skillInfoTween;
    public readonly List<SceneObject> PopUpPanels = new();
    public readonly List<Transform> uiParents = new(), m_leftSafeAreas = new(), m_rightSafeAreas = new();
    public Transform? mapScaleParent;

    // State.
    public bool isUpdateControlSettings = true;
    public bool m_applySafeArea;
    public readonly List<ActorCom> m_dirtyIdList = new();
    public bool m_dirtyBraskRoyaleUI, m_dirtyBraskRoyaleDuoUI;
    public bool isTutorialMode;
    public bool isLeftAltUp;

    private bool enabledOnce;
    private static readonly WaitForSeconds battleStartNoticeWait = new(5f);

    /// <summary>The queue other parts add battle notices to.</summary>
    public UISystemMessageData? GetSystemMessage() => m_commonUI?.m_systemMsgData;

    protected override void Awake()
    {
        _instance = this;
        BattleHud.Mount(this);
        ListenToUnits();
        Mount(RoomManager.Instance.gameType);
        Bind();
        UpdateShortCut();
    }

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        InitModeUI();
        ApplyUIScale();
        ApplyMapScale();
        reSpawnBarCom?.ShowRespawnSlider(false);
        chatUI?.SetSelectMenuEvent();
        Util.SetActiveObject(m_guildOff, !OptionManager.Instance.GetGameGuide());
        ApplySafeArea();
    }

    private void ApplyUIScale()
    {
        bool intro = TutorialDriver.Current is { PlaysIntro: true };
        float s = intro ? 1f : OptionManager.Instance.GetUIScaleOption();
        // The depth scale stays 1: the widgets are flat, and a zero would leave no inverse for the hit tests.
        foreach (var t in uiParents) t.LocalScale = new System.Numerics.Vector3(s, s, 1f);
    }

    private void ApplyMapScale()
    {
        if (mapScaleParent is null) return;
        float m = OptionManager.Instance.GetMapScaleOption();
        mapScaleParent.LocalScale = new System.Numerics.Vector3(m, m, 1f);
    }

    private void ApplySafeArea()
    {
        if (m_applySafeArea) return;
        m_applySafeArea = true;
        int x = UIHelper.ApplySafeAreaX();
        foreach (var t in m_leftSafeAreas) t.LocalPosition += new System.Numerics.Vector3(x, 0f, 0f);
        foreach (var t in m_rightSafeAreas) t.LocalPosition -= new System.Numerics.Vector3(x, 0f, 0f);
    }

    /// <summary>The layout by game type: which mode screens are shown, then the chosen screen's set-up.</summary>
    public void InitModeUI()
    {
        spellPanel ??= GetComponentInChildren<SpellInfoCom>(true);
        Util.SetActiveObject(spellPanel?.PingAttack, false);
        Util.SetActiveObject(spellPanel?.PingDefend, false);
        switch (RoomManager.Instance.gameType)
        {
            case GameType.MOBA_AI or GameType.MOBA or GameType.CHAMPIONSHIP or GameType.TRAINING or GameType.TUTORIAL:
                InitModeUI_Moba();
                break;
            case GameType.BRASKROYALE or GameType.BRASKROYALE_DUO:
                InitModeUI_Royale();
                break;
            case GameType.BRASKROYALE_TRIPLE:
                InitModeUI_RoyaleTriple();
                break;
            case GameType.BRASKCHESS:
                InitModeUI_Chess();
                break;
            case GameType.WAITMATCHINGROOM:
                InitModeUI_WaitRoom();
                break;
        }
    }

    public void InitModeUI_Moba()
    {
        ShowScreens(lane: true, royale: false, chess: false, waitRoom: false);
        m_mobaUI?.InitUI();
    }

    public void InitModeUI_Royale()
    {
        ShowScreens(lane: true, royale: true, chess: false, waitRoom: false);
        m_royaleUI?.InitUI();
    }

    public void InitModeUI_RoyaleTriple() => InitModeUI_Royale();
    public void InitModeUI_Chess()
    {
        ShowScreens(lane: false, royale: false, chess: true, waitRoom: false);
        m_chessUI?.InitUI();
    }
    public void InitModeUI_WaitRoom()
    {
        ShowScreens(lane: true, royale: false, chess: false, waitRoom: true);
        m_waitRoomUI?.InitUI();
    }

    // The common layer and the mode layers the layout shows; a layer that is the HUD root itself stays as it is.
    private void ShowScreens(bool lane, bool royale, bool chess, bool waitRoom)
    {
        Layer(m_commonUI, true);
        Layer(m_mobaUI, lane);
        Layer(m_royaleUI, royale);
        Layer(m_chessUI, chess);
        Layer(m_waitRoomUI, waitRoom);
    }

    private void Layer(Component? screen, bool shown)
    {
        if (screen is not null && screen.SceneObject != SceneObject) Util.SetActiveObject(screen.SceneObject, shown);
    }

    /// <summary>The lane play stage's call when loading has completed.</summary>
    public void StartGame()
    {
        StartRoutine(StartGameRoutine());
        if (RoomManager.Instance.gameType == GameType.TUTORIAL)
        {
            HideAll(false);
            Util.SetActiveObject(minimapObject, false);
            Util.SetActiveObject(btnMiniMapInfo, false);
        }
        ApplyPadOption();
        MountSkillIndicator();
        // The panels learn the champion's skills and spells once it is in.
        NormalSkillInfoCom.Instance?.UpdateData();
        SpellInfoCom.Instance?.InitSpellData();
        NormalSkillInfoCom.Instance?.InitSelectTarget();
        UIBuffSlotCom.Instance?.UpdateData();
        if (BattleManager.Instance.mainActor is { } me) RefreshAbility(me);
        if (IsObserving) HideControlsForObserver();
    }

    private IEnumerator StartGameRoutine()
    {
        yield return null;
        if (BattleManager.Instance.IsNetworkPlay()) StartRoutine(BattleStartNotice());
    }

    private IEnumerator BattleStartNotice()
    {
        yield return battleStartNoticeWait;
        if (RoomManager.Instance.gameType != GameType.WAITMATCHINGROOM) GetSystemMessage()?.AddNoticeMessage(SystemMessage.BattleStarted);
    }

    protected override void Update()
    {
        if (isUpdateControlSettings)
        {
            isUpdateControlSettings = false;
            NormalSkillInfoCom.Instance?.RefreshSkillButton();
            InGameShopCom.Instance?.ResetItemPosition();
            SpellInfoCom.Instance?.ResetSpellPosition();
            Util.SetActiveObject(joystickObject, OptionManager.Instance.IsAttackButtonMode);
            if (IsObserving) HideControlsForObserver();
        }
        for (int i = 0; i < m_dirtyIdList.Count; i++) RefreshAbilityUI(m_dirtyIdList[i]);
        m_dirtyIdList.Clear();
    }

    /// <summary>Marks a unit for one redraw in the next frame, however often it is marked.</summary>
    public void RefreshAbility(ActorCom? target)
    {
        if (target is null) return;
        for (int i = 0; i < m_dirtyIdList.Count; i++)
            if (ReferenceEquals(m_dirtyIdList[i], target)) return;
        m_dirtyIdList.Add(target);
    }

    /// <summary>Redraws a champion's HUD data: its team-panel HP and, for the local champion, the player panels.</summary>
    public void RefreshAbilityUI(ActorCom? unit)
    {
        if (unit is null || !EngineObjectExtensions.IsAlive(unit) || unit.objectType != ObjectType.Champion) return;
        // The top team panel shows a champion's health only while it is dead or seen by the local team.
        if (battleInfoCom is { } info && (unit.IsDead || unit.FOWRenderer is not { isVisible: false }))
            info.SetPlayerHP(unit, unit.Ability.CurHP, unit.Ability.MaxHP);
        if (inGameScoreBoard is { } board && board.SceneObject.ActiveInHierarchy) board.ShowScoreBoard();
        RoyaleTeamPanel?.SetPlayerHP(unit, unit.Ability.CurHP, unit.Ability.MaxHP);
        var me = BattleManager.Instance.mainActor;
        if (me is null || me.ObjectID != unit.ObjectID) return;
        mainPlayerInfoCom?.UpdatePlayerState();
        inGameUserInfo?.UpdatePlayerState();
        if (mainPlayerBarInfoCom is { } bar)
        {
            bar.SetHpSlider((int)unit.Ability.CurHP, unit.Ability.MaxHP, unit.Ability.HPRecovery);
            bar.UpdateData();
        }
    }

    /// <summary>A dead champion's respawn countdown, every frame of its death and once at its respawn.</summary>
    public void OnRespawnInfo(int targetObjectID, float percent, int count, bool isShow)
    {
        var unit = ObjectManager.Instance.GetObject(targetObjectID);
        var me = BattleManager.Instance.mainActor;
        if (unit is null || me is null) return;
        if (Util.IsBraskRoyalMode())
        {
            if (ObjectManager.Instance.GetAliveTeamCount(ObjectType.Champion, me.teamID) < 1)
            {
                m_dirtyBraskRoyaleUI = m_dirtyBraskRoyaleDuoUI = true;
                if (unit.ObjectID == me.ObjectID)
                {
                    m_royaleUI?.ActiveExitBtn();
                    Util.SetActiveObject(shopBar, false);
                }
                return;
            }
        }
        if (battleInfoCom is { } panel)
        {
            panel.ShowRespawnTime(isShow, unit);
            if (isShow) panel.SetRespawnTime(count, unit);
        }
        if (isShow) GetMinimap()?.mapInfo?.SetRespawnTime(count, unit);
        if (isShow) inGameScoreBoard?.SetRespawnTime(unit.teamID, unit.partySlotIndex, count);
        if (RoyaleTeamPanel is { } team)
        {
            team.ShowRespawnTime(isShow, unit);
            if (isShow) team.SetRespawnTime(count, unit);
        }
        if (unit.ObjectID == me.ObjectID && reSpawnBarCom is { } bar)
        {
            bar.SetPosRespawnSlider(percent, count);
            bar.ShowRespawnSlider(isShow);
        }
    }

    /// <summary>Shows that unit's champion on the respawn bar's killer card (none at the respawn).</summary>
    public void OnRespawnChampInfo(int targetObjectID)
    {
        RespawnKillerID = targetObjectID;
        reSpawnBarCom?.ShowChampionInfo(ObjectManager.Instance.GetObject(targetObjectID));
    }

    /// <summary>The object id last given to the killer card.</summary>
    public int RespawnKillerID { get; private set; }

    public void ForceHideRespawnBar() => reSpawnBarCom?.ShowRespawnSlider(false);

    // ---- leaving after a penalty disconnect ----

    /// <summary>Leaves the battle 5 s from now unless the player confirms sooner.</summary>
    public void InvokeAwayFromGame() => Invoke(nameof(LeaveGame), 5f);

    /// <summary>The player confirmed the penalty box: leave now, and not again later.</summary>
    public void AwayFromGame()
    {
        CancelInvoke(nameof(LeaveGame));
        LeaveGame();
    }

    public void LeaveGame()
    {
        ErrorUIHandler.Get()?.ForceCancelCurrentErrorPopup();
        LobbyPacketHandler.Instance.isReconnect = true;
        var manager = GameStageManager.Instance;
        manager.AwayFromGame = true;
        if (manager.CurGameState is PlayGameStage_Moba or PlayGameStage_Chess) ((PlayGameStage)manager.CurGameState).GoMainLobby();
    }

    // ---- results passed on ----

    public void LeaveGameResult()
    {
        m_mobaUI?.LeaveGameResult();
        m_royaleUI?.LeaveGameResult();
        m_chessUI?.LeaveGameResult();
    }

    public void GetADRewardResult()
    {
        m_mobaUI?.GetADRewardResult();
        m_royaleUI?.GetADRewardResult();
        m_chessUI?.GetADRewardResult();
    }

    // ---- input and popups ----

    /// <summary>The back key in battle, once the confirm box and the game-wide popups had their turn.</summary>
    public void OnBackClick()
    {
        if (inGameUserInfo is { } info && info.SceneObject.ActiveSelf)
        {
            PopUpClick(info.SceneObject);
            return;
        }
        if (ScorePopup.IsAlive() && ScorePopup.ActiveSelf)
        {
            PopUpClick(ScorePopup);
            return;
        }
        if (chatObj.IsAlive() && chatObj.ActiveSelf)
        {
            chatUI?.OnCloseChat();
            return;
        }
        if (TrainingInGameOption.Current is { IsPopupOpen: true } options)
        {
            options.OnClosePopup();
            return;
        }
        if (Util.IsBraskRoyalMode() && m_royaleUI is { } royale)
        {
            royale.OnBackClick();
            return;
        }
        if (m_chessUI?.OnBackClick() == true) return;
        if (RoomManager.Instance.gameType == GameType.TRAINING && TrainingInGameOption.Current is { } training)
        {
            training.OnExitClick();
            return;
        }
        if (m_mobaUI?.OnBackClick() == true) return;
    }

    /// <summary>Toggles one in-battle popup: opening it closes every other popup panel.</summary>
    public void PopUpClick(object? popup)
    {
        if (popup is Component c) popup = c.SceneObject;
        if (popup is not SceneObject target || !target.IsAlive()) return;
        if (!target.ActiveSelf)
        {
            foreach (var panel in PopUpPanels)
            {
                if (!panel.IsAlive()) continue;
                Util.SetActiveObject(panel, ReferenceEquals(panel, target));
            }
            // Kept as a mend: the chat's full view is itself one of these popups, and switching the chat to its
            // one-line view would close the view that was just opened.
            if (!ReferenceEquals(target, chatObj)) chatUI?.ChangeLineChat(true);
            return;
        }
        if (!isTutorialMode) target.SetActive(false);
    }

    public void PopUpHideAll()
    {
        foreach (var panel in PopUpPanels) Util.SetActiveObject(panel, false);
    }

    /// <summary>Closes the topmost open popup; true when one was closed.</summary>
    public bool ClosePopup()
    {
        if (TrainingInGameOption.Current is { IsPopupOpen: true } training)
        {
            training.OnClosePopup();
            return true;
        }
        // The game-wide option popup closes whether it was open or not; that does not count as closing one.
        HideOptions(false);
        if (chatObj.IsAlive() && chatObj.ActiveSelf)
        {
            chatUI?.OnCloseChat();
            return true;
        }
        foreach (var panel in PopUpPanels)
        {
            if (!panel.IsAlive() || !panel.ActiveSelf) continue;
            panel.SetActive(false);
            return true;
        }
        if (m_mobaUI is { IsResultPopupShown: true } lane) lane.OnExitEvent();
        return false;
    }

    public void OnChatState(bool state) => chatUI?.SetDetailLayout(!state);

    /// <summary>
    /// Shows or hides the area where a drag does not move the camera. The desktop scheme keeps it hidden: there the
    /// mouse buttons walk and aim over the whole battlefield, and a widget under the pointer would swallow them.
    /// </summary>
    public void SetEnableCamMoveUnTouch(bool value) => Util.SetActiveObject(m_camMoveUnTouchArea, value && !Util.IsWindowsMode);

    /// <summary>Copies the floating-pad option into the movement pad, the HUD's own or the one the controller mounted.</summary>
    public void ApplyPadOption()
    {
        bool floating = OptionManager.Instance.GetFloatingPadOption();
        if (left_GamePad.IsAlive()) left_GamePad!.floatingPad = floating;
        if (PlayerController.joystickLeft.IsAlive()) PlayerController.joystickLeft!.floatingPad = floating;
    }

    public void OnOption() => ShowOptions(false);

    /// <summary>Shows the stat and skill popup beside whatever else is open.</summary>
    public void OnClick_SkillStatInfo() => Util.SetActiveObject(m_userDetailInfo, true);

    /// <summary>Flips the game-guide option; the off mark shows exactly while the guide is off.</summary>
    public void OnClick_GuildOnOff()
    {
        var options = OptionManager.Instance;
        options.SetGameGuide(!options.GameGuideOn);
        Util.SetActiveObject(m_guildOff, !options.GameGuideOn);
    }

    // ---- leaving the waiting room ----

    public void OnClick_MatchingRoomExit()
    {
        if (ConfirmUIHandler.Get() is not { commonConfirmCom: { } box } confirm) return;
        box.ShowMessageBox(AppPopups.Text(StringID.DropOutTitle), Util.GetUILabelString("ConfirmExitMatchRoom"));
        box.SetConfirmEvent(this, nameof(OnExitMatchingRoomEvent), nameof(OnCancelMatchingRoomExit));
        confirm.ConfirmPopup(true);
    }

    public void OnExitMatchingRoomEvent()
    {
        ConfirmUIHandler.Get()?.ConfirmPopup(false);
        BattleManager.Instance.bSurrender = true;
        LobbyPacketHandler.Instance.Send_CQ_CancelMatch();
    }

    public void OnCancelMatchingRoomExit() => ConfirmUIHandler.Get()?.ConfirmPopup(false);


    public void OnSkillPanelTweenFinished() { }
}
