using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The auto-chess layer of the battle HUD: the round state, countdown, round and opponent, the local player's
/// gold, income, level and experience, the fielded-unit count, the round mark, and a side panel that is either the
/// player list or the damage meter. It hosts the shop, unit, item, synergy and result panels, sends the reroll and
/// buy-experience requests, aims the camera at the watched board, and runs the end-of-game result sequence.
/// Prices, gold, levels and results come from the play manager and the boards; the screen only shows them.
/// </summary>
public sealed class InGameChessUI : Component, IChessScreen
{
    /// <summary>Presses of the reroll button closer together than this (game time) count once.</summary>
    public const float RefreshDebounce = 0.3f;
    public const float BannerDelay = 1.5f, BannerTime = 2f;
    /// <summary>From this level on the experience bar reads "Max Level".</summary>
    public const int MaxLevel = 9;

    public UIChessChampPickCom? m_champPick;
    public UIChessSelectChampInfoCom? m_selectChampInfo;
    public UIChessChampSkillInfo? m_champSkillInfo;
    public UIChessResultPopupCom? m_chessResultPopup;
    public UIChessResultDetailPopupCom? m_chessResultDetailPopup;
    public UIChessCombinationInfo? m_combinationInfo;
    public UIChessItemInvenCom? m_itemInvenInfo;
    public UIChessItemSelectedCom? m_selectedItemInfo;
    public UIChessItemDesc? m_itemDescInfo;
    public UIChessCombinationDesc? m_combinationDescInfo;
    public UIChessDPSInfo? m_chessDPSInfo;

    public UiLabel? m_chessStateName, m_prepareCount, m_roundInfo, m_miniRoundInfo, m_enemyNickName, m_curUnitCount, m_maxUnitCount;
    public SceneObject? m_winMark, m_defeatMark;
    public UiLabel? m_gameGold, m_gameIncGold, m_buyExpGold, m_buyRefreshChampGold;
    public UiProgressBar? m_buyExpBar;
    public UiLabel? m_buyExpText, m_btnBuyExpLv;
    public SceneObject? m_btnOpenShop, m_btnCloseShop, m_btnBuyExp, m_btnExitBraskChess, m_btnExitBraskChessNew;
    public SceneObject? m_playerListInfo, m_btnPlayerOn, m_btnPlayerOff, m_btnDpsOn, m_btnDpsOff;
    public readonly List<UIChessPlayerCom> m_playerList = new();
    public readonly List<Vector3> m_playerSlotPos = new();
    public readonly List<Transform> m_leftSafeAreas = new(), m_rightSafeAreas = new();

    public Vector3 m_mySlotScale = new(1.1f, 1.1f, 1.1f);
    public Color m_mySlotColor = Color.White;
    public float moveCameraTime = 1.5f;

    public bool m_dirtyInfo;
    public bool m_applySafeArea;
    public float m_lastRefreshTime = -1f;
    public int m_watchTeamID = -1;
    public bool m_forceSelected;

    private static readonly WaitForSeconds bannerDelay = new(BannerDelay), bannerTime = new(BannerTime);

    /// <summary>The running result sequence, or none.</summary>
    public Routine? ResultRoutine { get; private set; }

    private static InGamePlayUIHandler? Hud => InGamePlayUIHandler.instance;
    private static BraskChessPlayManager? Manager => BraskChessPlayManager.Get();
    private static BraskChessPlayerInfo? Me => Manager?.GetMyPlayerInfo();
    private static CameraControl? Camera => BattleManager.Instance.cameraController?.CameraControl;

    private bool bound;

    protected override void Awake() => Bind();

    // What a scene file would bind, by the template's names: once, by the HUD's set-up (InitUI), which comes before
    // this screen's first step, or by that step.
    private void Bind()
    {
        if (bound) return;
        bound = true;
        ChessScreen.Bind(this);
    }

    // The core reaches the screen through the play manager; the screen registers there once both exist, unless
    // another live screen holds the place.
    private void Register()
    {
        if (Manager is not { } manager || ReferenceEquals(manager.InGame_ChessUI, this)) return;
        if (manager.InGame_ChessUI is null || manager.InGame_ChessUI is Component gone && !gone.IsAlive()) manager.InGame_ChessUI = this;
    }

    protected override void OnDestroy()
    {
        if (Manager is { } manager && ReferenceEquals(manager.InGame_ChessUI, this)) manager.InGame_ChessUI = null;
    }

    // ---- set-up ----

    // The HUD root's own elements that belong to a lane champion.
    /// <summary>The options button's place on the chess screen (the top bar's right part).</summary>
    public static readonly System.Numerics.Vector3 OptionsPlace = new(300f, 341f, 0f);

    /// <summary>The chat button's place on the chess screen: in the top bar, between the options button and the ping.</summary>
    public static readonly System.Numerics.Vector3 ChatPlace = new(440f, 341f, 0f);

    /// <summary>The game-guide switch's place on the chess screen: beside the options button in the top bar.</summary>
    public static readonly System.Numerics.Vector3 GuidePlace = new(165f, 341f, 0f);

    /// <summary>
    /// The party's voice pair on the chess screen: on the left, between the synergies and the boards, above the chat
    /// switch; the lane screen's place covers the players' list, and a place on the right the boards' top row.
    /// </summary>
    public static readonly System.Numerics.Vector3 VoicePlace = new(-348f, 86f, 0f);

    /// <summary>
    /// The one-line chat's switch on the chess screen: right of the gold and units, above the synergies. The lane
    /// screen's place covers the first cell of a board's rows when the camera draws a visited board near.
    /// </summary>
    public static readonly System.Numerics.Vector3 ChatSwitchPlace = new(-377f, 258f, 0f);

    private static readonly string[] LaneOnly = ["PlayerBar", "BuffSlot", "Surrender", "Exit_Button", "RespawnBar", RecallTipCom.ObjectName];

    // The HUD root's own element, however its groups nest it; never a namesake in a mounted panel.
    private static SceneObject? HudChild(InGamePlayUIHandler hud, string name) => OwnElement(hud.Transform, name);

    private static SceneObject? OwnElement(Transform under, string name)
    {
        foreach (var child in under.Children)
        {
            var o = child.SceneObject;
            if (o.Name == name) return o;
            if (o.Name is "Panels" or InGamePlayUIHandler.MapGroup) continue;
            if (OwnElement(child, name) is { } found) return found;
        }
        return null;
    }

    public void InitUI()
    {
        Bind();
        Register();
        // The voice menu is for a party's members.
        if (Hud?.m_voiceChatMiniInfo is { } voice)
        {
            if (RoomManager.Instance.IsPartyMember()) voice.OpenMenu();
            else voice.CloseMenu();
        }
        Util.SetActiveObject(m_champPick?.SceneObject, false);
        Util.SetActiveObject(m_selectChampInfo?.SceneObject, false);
        if (Hud is { } hud)
        {
            Util.SetActiveObject(hud.btnRecall, false);
            Util.SetActiveObject(hud.btnScore, false);
            Util.SetActiveObject(hud.btnSkillInfo, false);
            // The screen mounts no score board, so without its button the chat button takes its place in the top bar.
            if (hud.btnChat is { } chat) chat.Transform.LocalPosition = hud.btnScore?.Transform.LocalPosition ?? ChatPlace;
            Util.SetActiveObject(hud.btnMiniMapInfo, false);
            if (hud.GetMinimap() is { } map) map.mapInfoBtnObj = null;
            // The lane champion's own panels and buttons have no champion to show here.
            Util.SetActiveObject(hud.playerStatusPanel, false);
            Util.SetActiveObject(hud.PassiveIcon, false);
            foreach (var name in LaneOnly)
                if (HudChild(hud, name) is { } element) element.SetActive(false);
            // The players' list fills the right side where the lane screen keeps its options button: the button
            // goes up into the top bar, between the round's state and the ping, with the guide switch beside it.
            if (HudChild(hud, "Option_Button") is { } options) options.Transform.LocalPosition = OptionsPlace;
            if (HudChild(hud, "GuideOnOff_Button") is { } guide) guide.Transform.LocalPosition = GuidePlace;
            if (HudChild(hud, "VoiceChat_Battle") is { } voicePlace) voicePlace.Transform.LocalPosition = VoicePlace;
            if (hud.GetComponentInChildren<ChatUI>(true) is { } chatBox && LoginScene.Find(chatBox.SceneObject, "LineChatSwitch") is { } chatSwitch)
                chatSwitch.Transform.LocalPosition = ChatSwitchPlace;
        }
        Util.SetActiveObject(m_btnOpenShop, false);
        Util.SetActiveObject(m_btnCloseShop, false);
        Util.SetActiveObject(m_btnBuyExp, false);
        m_combinationInfo?.InitData();
        OnClick_PlayersInfo();
        if (!m_applySafeArea)
        {
            m_applySafeArea = true;
            int x = UIHelper.ApplySafeAreaX();
            foreach (var t in m_leftSafeAreas) t.LocalPosition += new Vector3(x, 0f, 0f);
            foreach (var t in m_rightSafeAreas) t.LocalPosition -= new Vector3(x, 0f, 0f);
        }
    }

    /// <summary>The waiting state is over: a living local player gets the shop toggle and the buy-experience button.</summary>
    public void BattleStart()
    {
        if (Me is not { IsAlive: true }) return;
        bool open = m_champPick.IsAlive() && m_champPick.SceneObject.ActiveSelf;
        Util.SetActiveObject(m_btnOpenShop, !open);
        Util.SetActiveObject(m_btnCloseShop, open);
        Util.SetActiveObject(m_btnBuyExp, true);
    }

    // ---- what the round states show ----

    public void SetStateName(string text) => HudWidgets.SetText(m_chessStateName, text);

    public void SetPrepareCount(float count, bool active)
    {
        HudWidgets.SetNumber(m_prepareCount, (int)MathF.Ceiling(count));
        Util.SetActiveObject(m_prepareCount?.SceneObject, active);
    }

    public void SetRoundInfo(string text, bool active)
    {
        HudWidgets.SetText(m_roundInfo, text);
        Util.SetActiveObject(m_roundInfo?.SceneObject, active);
    }

    public void SetEnemyUserName(string text, bool active)
    {
        HudWidgets.SetText(m_enemyNickName, text);
        Util.SetActiveObject(m_enemyNickName?.SceneObject, active);
    }

    public void SetBattleRoundResult(int isWin, bool active)
    {
        Util.SetActiveObject(m_winMark, active && isWin == 1);
        Util.SetActiveObject(m_defeatMark, active && isWin != 1);
    }

    // ---- the player list ----

    public void ShowPlayerRoundResult(BraskChessPlayerInfo playerInfo, bool show, bool win)
    {
        foreach (var entry in m_playerList)
            if (ReferenceEquals(entry.m_playerInfo, playerInfo))
            {
                entry.ShowRoundResult(show, win);
                return;
            }
    }

    public void AddPlayerInfo(BraskChessPlayerInfo playerInfo)
    {
        int at = playerInfo.groundStagePos;
        if (at < 0 || at >= m_playerList.Count) return;
        var entry = m_playerList[at];
        entry.SceneObject.SetActive(true);
        entry.InitData(playerInfo);
        m_dirtyInfo = true;
    }

    public UIChessPlayerCom? GetEmptyPlayerSlot()
    {
        foreach (var entry in m_playerList)
            if (entry.m_playerInfo is null) return entry;
        return null;
    }

    // ---- watched board and camera ----

    public void SelectWatchTeam(int stagePos)
    {
        if (m_combinationInfo is not null) m_combinationInfo.m_dirtyInfo = true;
        for (int i = 0; i < m_playerList.Count; i++) m_playerList[i].SetNowWatch(i == stagePos);
    }

    public void SelectedTeam(int stagePos, bool forced, float duration)
    {
        m_forceSelected = forced;
        m_watchTeamID = stagePos;
        var manager = Manager;
        if (manager is not null)
        {
            if (forced) manager.m_selectedStagePos = stagePos;
            else
            {
                if (stagePos == manager.m_myStagePos) manager.m_selectedStagePos = stagePos;
                if (manager.GetMyPlayerInfo() is { } own) BraskChessInventoryInfo.Of(own).MoveItemPos(stagePos);
            }
        }
        SelectWatchTeam(stagePos);
        if (manager?.GetPlayerStagePosInfo(stagePos) is { } board)
        {
            bool inverted = stagePos != manager.m_myStagePos;
            Camera?.ChangeChessBattleStage(board.GetCameraVievCenterPos(inverted), inverted, duration);
        }
        m_dirtyInfo = true;
    }

    public void ChessBattleZoom() => Zoom(1);

    public void ChessDefaultZoom() => Zoom(0);

    private void Zoom(int boardState)
    {
        if (Camera is { } camera) camera.m_chessCameraBattleState = boardState;
        if (m_watchTeamID < 0) SelectedTeam(Manager?.m_myStagePos ?? 0, false, moveCameraTime);
        else SelectedTeam(m_watchTeamID, m_forceSelected, moveCameraTime);
    }

    public void OnClick_SelectTeam(int stagePos) => SelectedTeam(stagePos, true, 0.1f);

    // ---- side panel ----

    public void OnClick_PlayersInfo()
    {
        Util.SetActiveObject(m_btnPlayerOn, true);
        Util.SetActiveObject(m_btnPlayerOff, false);
        Util.SetActiveObject(m_btnDpsOn, false);
        Util.SetActiveObject(m_btnDpsOff, true);
        m_chessDPSInfo?.OnClick_Close();
        Util.SetActiveObject(m_playerListInfo, true);
    }

    /// <summary>The damage tab pressed by the player: the meter stays until the player switches back.</summary>
    public void OnClick_DpsTab() => OnClick_DpsInfo(false);

    public void OnClick_DpsInfo(bool automatic)
    {
        Util.SetActiveObject(m_btnPlayerOn, false);
        Util.SetActiveObject(m_btnPlayerOff, true);
        Util.SetActiveObject(m_btnDpsOn, true);
        Util.SetActiveObject(m_btnDpsOff, false);
        Util.SetActiveObject(m_playerListInfo, false);
        m_chessDPSInfo?.OnClick_Open(automatic);
    }

    // ---- buttons ----

    public bool IsShopShown => m_champPick.IsAlive() && m_champPick.SceneObject.ActiveSelf;

    public void OnClick_OpenShop()
    {
        if (m_champPick is null) return;
        if (IsShopShown) m_champPick.Close();
        else m_champPick.Show();
    }

    /// <summary>The reroll: one accepted press per 0.3 s of game time, a press without the gold included.</summary>
    public void OnClick_RefreshChamp()
    {
        float now = Engine.Time.GameTime;
        if (m_lastRefreshTime >= 0f && now - m_lastRefreshTime < RefreshDebounce) return;
        m_lastRefreshTime = now;
        if (Me is not { } me || Manager is not { } manager) return;
        if (me.nGameGold < manager.m_buyNewChampListGold) NotEnoughGold();
        else PlayMsgHandler.Send.CQ_BuyChampList();
    }

    public void OnClick_LevelUp()
    {
        if (Me is not { } me || Manager is not { } manager) return;
        if (me.nGameGold < manager.m_buyExpGold) NotEnoughGold();
        else PlayMsgHandler.Send.CQ_BuyUserExp();
    }

    internal static void NotEnoughGold() => Hud?.GetSystemMessage()?.AddNoticeMessage(SystemMessage.Not_Enough_Gold);

    /// <summary>The Leave button of a player still in the game: the shared confirm box asks first; OK leaves.</summary>
    public void OnClick_Leave()
    {
        if (ConfirmUIHandler.Get() is not { commonConfirmCom: { } box } confirm) return;
        box.SetConfirmEvent(this, nameof(OnClick_ExitGame), nameof(OnCancel));
        box.ShowMessageBox(AppPopups.Text(StringID.DropOutTitle), Util.GetUILabelString("Ending_004"));
        confirm.ConfirmPopup(true);
    }

    /// <summary>Leaves the game: the leave button goes, and so does the defeated player's one, which leaves once.</summary>
    public void OnClick_ExitGame()
    {
        ConfirmUIHandler.Get()?.ConfirmPopup(false);
        Util.SetActiveObject(m_btnExitBraskChess, false);
        Util.SetActiveObject(m_btnExitBraskChessNew, false);
        PlayMsgHandler.Send.CN_GameOut();
        // Kept on purpose: the game's result comes from the lobby; with the lobby lost during the game none can
        // come, and the player would stay on the board for good with no button left. The player is told now,
        // and the box leads to the login screen, as at the end of a lane battle.
        LobbyMsgHandler.Rev.TellLobbyLostAfterBattle();
    }

    public void OnCancel() => ConfirmUIHandler.Get()?.ConfirmPopup(false);

    public void OnClick_CombinationInfo() { }

    public void OnClick_InvenInfo() { }

    /// <summary>The back key: an open shop closes and the key is used up.</summary>
    public bool OnBackClick()
    {
        if (!IsShopShown) return false;
        m_champPick!.Close();
        return true;
    }

    public void LeaveGameResult()
    {
        if (m_chessResultPopup.IsAlive()) m_chessResultPopup.LeaveGameResult();
    }

    public void GetADRewardResult()
    {
        if (m_chessResultPopup.IsAlive() && m_chessResultPopup.IsShown) m_chessResultPopup.GetADRewardResult();
    }

    // ---- redraw ----

    protected override void Update()
    {
        Register();
        if (m_dirtyInfo)
        {
            m_dirtyInfo = false;
            RefreshUI();
        }
        m_itemInvenInfo?.UpdateEx();
    }

    // Formats into the caller's characters (the label copies them at once), the numbers as the invariant culture writes them.
    private static ReadOnlySpan<char> Written(Span<char> into, IFormatProvider culture,
        [System.Runtime.CompilerServices.InterpolatedStringHandlerArgument(nameof(into), nameof(culture))] ref MemoryExtensions.TryWriteInterpolatedStringHandler text) =>
        into.TryWrite(culture, ref text, out int n) ? into[..n] : default;

    public void RefreshUI()
    {
        var manager = Manager;
        if (manager is null) return;
        // Every round, purchase and level moves these: their labels take characters, so a refresh makes no string.
        Span<char> chars = stackalloc char[48];
        HudWidgets.SetNumber(m_miniRoundInfo, manager.m_curRound);
        if (manager.GetMyPlayerInfo() is { } me)
        {
            HudWidgets.SetNumber(m_maxUnitCount, me.nPiecesChamp);
            if (me.curBattleChampCount != me.nPiecesChamp) HudWidgets.SetCharacters(m_curUnitCount, Written(chars, CultureInfo.InvariantCulture, $"[10FB3C]{me.curBattleChampCount}[-]"));
            else HudWidgets.SetNumber(m_curUnitCount, me.curBattleChampCount);
            HudWidgets.SetNumber(m_gameGold, me.nGameGold);
            HudWidgets.SetCharacters(m_gameIncGold, Written(chars, CultureInfo.InvariantCulture, $"+{me.nRewardDefaultGold}"));
            HudWidgets.SetCharacters(m_btnBuyExpLv, Written(chars, CultureInfo.InvariantCulture, $"Lv. {me.nLevel}"));
            if (me.nLevel >= MaxLevel)
            {
                HudWidgets.SetText(m_buyExpText, "Max Level");
                m_buyExpBar?.Set(1f, false);
            }
            else
            {
                HudWidgets.SetCharacters(m_buyExpText, Written(chars, CultureInfo.InvariantCulture, $"{me.nExp}/{me.nMaxExp}"));
                m_buyExpBar?.Set(me.nMaxExp > 0 ? (float)me.nExp / me.nMaxExp : 0f, false);
            }
        }
        HudWidgets.SetNumber(m_buyExpGold, manager.m_buyExpGold);
        HudWidgets.SetNumber(m_buyRefreshChampGold, manager.m_buyNewChampListGold);
        foreach (var entry in m_playerList)
        {
            if (!entry.SceneObject.ActiveSelf || entry.m_playerInfo is not { } board) continue;
            int rank = manager.GetPlayerIndex(board);
            if (rank >= 0 && rank < m_playerSlotPos.Count) entry.Transform.LocalPosition = m_playerSlotPos[rank];
            entry.RefreshData();
        }
        if (m_champPick is not null) m_champPick.m_dirtyInfo = true;
    }

    // ---- what the core asks of the screen ----

    public void ShowLeaveButton()
    {
        Util.SetActiveObject(m_btnExitBraskChessNew, true);
        Util.SetActiveObject(m_btnOpenShop, false);
        Util.SetActiveObject(m_btnBuyExp, false);
    }

    public void AddNoticeMessage(string text) => Hud?.GetSystemMessage()?.AddNoticeMessage(text);

    public void SetDirty() => m_dirtyInfo = true;

    public void SetCombinationDirty()
    {
        if (m_combinationInfo is not null) m_combinationInfo.m_dirtyInfo = true;
    }

    public IReadOnlyList<Chess_NationBonusBuff>? NationRows(int nation) => m_combinationInfo?.m_nationCobinationDic.GetValueOrDefault(nation);

    public IReadOnlyList<Chess_Role_Buff>? RoleRows(int role) => m_combinationInfo?.m_jobCobinationDic.GetValueOrDefault(role);

    public void RefreshSelectChampInfo(ActorCom? unit, BraskChessChampInfo? record) => m_selectChampInfo?.SetChampInfo(unit, record);

    public bool IsChampShopShown => IsShopShown;

    public bool IsShopLocked => m_champPick is { m_isShopLock: 1 };

    public void UnlockShop() => m_champPick?.OnClick_ShopLock();

    public void RefreshPickChampInfo() => m_champPick?.RefreshPickChampInfo();

    public void ShowChampShop() => m_champPick?.Show();

    public void DestroyBuySlot(int shopSlot) => m_champPick?.DestroyBuySlot(shopSlot);

    public void SetShopLock(int lockType) => m_champPick?.SetShopLock(lockType);


    public void SetInvenDirty()
    {
        if (m_itemInvenInfo is not null) m_itemInvenInfo.m_dirtyInfo = true;
    }

    public void SetChampShopDirty()
    {
        if (m_champPick is not null) m_champPick.m_dirtyInfo = true;
    }

    public void ApplysDPS(int attackerID, int defenderID, int damage) => m_chessDPSInfo?.ApplysDPS(attackerID, defenderID, damage);

    public void RoundInitData() => m_chessDPSInfo?.RoundInitData();

    public void SetItemDesc(InGameItemTable? item, InGameItemTable? other)
    {
        if (other is null) m_itemDescInfo?.SetData(item);
        else m_itemDescInfo?.SetUnionData(item, other);
    }

    public void CloseItemDesc() => m_itemDescInfo?.OnClick_Close();

    // ---- the end of the game ----

    public void ShowChessResult(Message.ChessGameResultData result)
    {
        // The lobby's result holds the final place; the play server's last board notice (a leave's) may still be
        // unread when the battle ends with this result, and the places popup reads the board.
        if (result.nMyRank > 0 && Me is { } me) me.nMyRank = result.nMyRank;
        UIPopupHandler.Get()?.CloseAllPopup();
        StopRoutine(ResultRoutine);
        ResultRoutine = StartRoutine(WaitChessGameResult(result));
    }

    private IEnumerator WaitChessGameResult(Message.ChessGameResultData result)
    {
        Util.SetActiveObject(m_champPick?.SceneObject, false);
        Util.SetActiveObject(m_selectChampInfo?.SceneObject, false);
        if (result.nMyRank <= 1)
        {
            yield return bannerDelay;
            Hud?.m_commonUI?.SetWinResult(result.nGameResult == 1);
            yield return bannerTime;
        }
        Hud?.m_commonUI?.CloseWinResult();
        yield return null;
        if (m_chessResultDetailPopup is { } detail)
        {
            detail.OpenResult(result);
            while (detail.IsAlive() && detail.IsShown) yield return null;
        }
        if (Hud is not null && m_chessResultPopup is { } reward)
        {
            reward.onQuitClick = GoLobby;
            reward.SetResultInfo(result);
            reward.OpenResult();
        }
        ResultRoutine = null;
    }

    /// <summary>Back to the lobby from the auto-chess battle stage; elsewhere nothing.</summary>
    public void GoLobby()
    {
        if (GameStageManager.Instance.CurGameState is PlayGameStage_Chess stage) stage.GoMainLobby();
    }
}
