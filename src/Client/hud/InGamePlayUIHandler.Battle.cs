/*
 * Routes battle events and state queries from an IBattleHud caller to the panel that shows them.
 * RegisterHud hands BattleHud the factory, and the other members are explicit interface
 * implementations, reachable only through an IBattleHud reference. Panels are looked up at the
 * moment of the call and may be absent, so most members test for null and then do nothing, or
 * return null or false. Purchases and sales pass through the shop, its item list and the skill
 * refresh, in that order.
 */
using System.Numerics;
using Engine;

namespace Client.Hud;

// What the message handlers tell the HUD once they have written the battle model. The HUD mounts itself as the
// battle's HUD in Awake and leaves in OnDestroy.
public sealed partial class InGamePlayUIHandler : IBattleHud
{
    /// <summary>
    /// Stores the factory only; no HUD is created until BattleHud.Make is invoked.
    /// </summary>
    internal static void RegisterHud() => BattleHud.Make = static () => Create();

    bool IBattleHud.Mounted => this.IsAlive();

    /// <summary>
    /// HasInstance is tested first, so Instance is not read while there is no stage manager.
    /// </summary>
    bool IBattleHud.IsCurrentScreen => GameStageManager.HasInstance && ReferenceEquals(GameStageManager.Instance.curUI, this);

    void IBattleHud.AddPopUpPanel(SceneObject panel)
    {
        // Adding the same panel again keeps its single entry and its place in the list.
        if (!PopUpPanels.Contains(panel)) PopUpPanels.Add(panel);
    }

    IBattleFeed? IBattleHud.Feed => GetSystemMessage();

    void IBattleHud.WaitRoomStarted()
    {
        // The wait room plays without cool times: its options switch them off once, with their command.
        TrainingInGameOption.Attach(Transform)?.OnCoolTimeClick();
        Util.SetActiveObject(TrainingInfo, false);
        if (m_waitRoomUI is { } waitRoom) waitRoom.m_processTime = 0f;
    }

    void IBattleHud.RoyaleOpening()
    {
        // The counters show the field from the start, not only from the first death.
        m_dirtyBraskRoyaleUI = m_dirtyBraskRoyaleDuoUI = true;
        // The flags above are set in every mode, but the team panel is touched only in the multi
        // mode and when the royale UI holds one.
        if (Util.IsBraskRoyalMultiMode() && m_royaleUI?.m_royaleTemaInfo is { } team)
        {
            Util.SetActiveObject(team.SceneObject, true);
            team.InitRoyalTrioChampsUI();
        }
    }

    void IBattleHud.RefreshShop()
    {
        // Without a shop there is nothing to refresh. Past this point the quick buy and the item
        // box are checked separately, so one being gone does not stop the other's update.
        if (InGameShopCom.Instance is not { } shop) return;
        shop.UpdateItem();
        if (shop.m_recommandItemBuy.IsAlive()) shop.m_recommandItemBuy.ActiveCheckObject();
        if (shop.inGameItemBoxCom.IsAlive()) shop.inGameItemBoxCom.UpdateState();
    }

    void IBattleHud.BattleBegins()
    {
        inGameScoreBoard?.RefreshItemList(true);
        if (m_waitRoomUI is { } waitRoom) waitRoom.m_processTime = 0f;
    }

    void IBattleHud.Notice(SystemMessage message) => GetSystemMessage()?.AddNoticeMessage(message);

    void IBattleHud.NoticeError(int errorCode) => GetSystemMessage()?.AddNoticeMessage(errorCode);

    void IBattleHud.DropSkillTargets() => SkillInfo?.DisabeAllSkillTarget();

    void IBattleHud.ControlSchemeChanged() => isUpdateControlSettings = true;

    void IBattleHud.ItemAutoBuyChanged(bool on)
    {
        // Covers three cases at once: no shop, a shop without an item box, and a box that is no
        // longer alive.
        if (InGameShopCom.Instance?.inGameItemBoxCom is not { } box || !box.IsAlive()) return;
        if (on) box.OnClick_AutoBuyOn(); else box.OnClick_AutoBuyOff();
    }

    void IBattleHud.ItemShowChanged() => InGameShopCom.Instance?.UpdateItem();

    void IBattleHud.HideTips() => m_inGameTip?.Hide();

    UIJoystick? IBattleHud.MovePad => left_GamePad;

    ISkillPanel? IBattleHud.SkillPanel => NormalSkillInfoCom.Instance;

    IBattleMinimap? IBattleHud.Minimap => GetMinimap();

    void IBattleHud.SkillMarkShown(bool shown)
    {
        // The map collider is the inverse of the mark: off while the mark is shown, on again once
        // it is hidden.
        GetMinimap()?.EnableMapCollider(!shown);
        // Reservations are reset only on hiding; showing the mark leaves them as they are.
        if (shown) return;
        NormalSkillInfoCom.Instance?.Reserve(-1);
        if (SpellInfoCom.Instance is { } spells)
        {
            spells.Reserve(false);
            spells.ReserveHeal(false);
        }
    }

    void IBattleHud.AwayFromGame(string title, string content)
    {
        ErrorUIHandler.Get()?.ShowError(title, content, SceneObject, "AwayFromGame", true);
        // Runs even when no error handler exists to show the message.
        InvokeAwayFromGame();
    }

    void IBattleHud.SpawnInfo(int seconds, float x, float z)
    {
        // The minimap is an argument of a static method here, so a null-conditional call would not
        // guard it; the pattern does.
        if (GetMinimap() is { } minimap) MiniMapCom.OnSimpleSpawnInfo(minimap, seconds, x, z);
    }

    void IBattleHud.Ping(Message.CommandSyncMsg msg, ActorCom? target, Vector3 pos)
    {
        GetMinimap()?.OnCommandPing(msg);
        // The target may be null, so the position is passed beside it. The minimap above receives
        // the whole message instead.
        BattleManager.Instance.pingMark?.ShowMark(msg.isBackPing, msg.sendID, target, pos);
    }

    void IBattleHud.PingSent(bool isBackPing)
    {
        GetMinimap()?.OnPingSend();
        chatUI?.SendPingMacroChat(isBackPing ? 1016 : 1015);
    }

    void IBattleHud.BallotStarted(int userKey, int loseTeam) => OnStartBallot(userKey, loseTeam);

    void IBattleHud.BallotChanged(int ballot) => SetBallotState(ballot);

    void IBattleHud.BallotEnded(int result, int loseTeam) => SetBallotResult(result, loseTeam);

    void IBattleHud.MilestonesChanged()
    {
        // The call does not say which team changed, so both are redrawn.
        RefreshMilestone(TeamID.Blue);
        RefreshMilestone(TeamID.Red);
    }

    void IBattleHud.ItemBought(int itemIndex, int slotIndex, int uiIndex)
    {
        if (InGameShopCom.Instance is not { } shop) return;
        shop.OnBuySuccess(itemIndex, slotIndex, uiIndex);
        shop.inGameItemBoxCom?.m_userItemList?.OnBuySuccess(itemIndex, slotIndex, uiIndex);
        shop.UpdateSkill();
    }

    void IBattleHud.ItemSold(int itemIndex, int[] uiSlots)
    {
        // No shop ends the whole sale update, the skill refresh included. One sale may name
        // several UI slots, hence the array.
        if (InGameShopCom.Instance is not { } shop) return;
        shop.OnSellSuccess(itemIndex, uiSlots);
        shop.inGameItemBoxCom?.m_userItemList?.OnSellSuccess(itemIndex, uiSlots);
        shop.UpdateSkill();
    }

    void IBattleHud.PlayerAdded(ActorCom unit) => GetMinimap()?.CreatePosUI(unit);

    void IBattleHud.ChooseQuickBuyAgain()
    {
        if (InGameShopCom.Instance?.m_recommandItemBuy is { } quickBuy && quickBuy.IsAlive()) quickBuy.SetRecommandItem();
    }

    void IBattleHud.HideRespawnBar() => ForceHideRespawnBar();

    void IBattleHud.BattleStarted(ActorCom? mainActor)
    {
        // A reconnect brings buffs, stats and the passive's state the panels have not drawn yet.
        if (mainActor?.passive is { } passive)
        {
            UIBuffSlotCom.Instance?.UpdateData();
            RefreshAbility(mainActor);
            // A passive without data or icon passes an empty string, never null.
            mainPlayerInfoCom?.SetPassiveIcon(passive.data?.icon ?? string.Empty);
        }
        // Outside the passive check, so the shop is told even when the main actor is null.
        InGameShopCom.Instance?.OnChangeReconnectItemInfo();
    }

    /// <summary>
    /// These three report which mode's UI is bound; the matching Show calls below do nothing when
    /// theirs is null.
    /// </summary>
    bool IBattleHud.ShowsLaneResult => m_mobaUI is not null;
    bool IBattleHud.ShowsRoyaleResult => m_royaleUI is not null;
    bool IBattleHud.ShowsChessResult => m_chessUI is not null;

    void IBattleHud.ShowLaneResult(Message.MobaGameResultData result, float delay) => m_mobaUI?.ShowMobaResult(result, delay);
    /// <summary>
    /// Comparing with true turns the null of a missing lane UI into false, so the caller learns
    /// that no result was shown.
    /// </summary>
    bool IBattleHud.ShowTrainResult(int gameResult, float delay) => m_mobaUI?.ShowTrainResult(gameResult, delay) == true;
    void IBattleHud.ShowRoyaleResult(Message.RoyaleGameResultData result) => m_royaleUI?.ShowRoyaleResult(result);
    void IBattleHud.ShowChessResult(Message.ChessGameResultData result) => m_chessUI?.ShowChessResult(result);

    void IBattleHud.AdRewardResult() => GetADRewardResult();

    bool IBattleHud.ShowMatchComplete(float wait)
    {
        // The wait room must exist, be alive and be active. Otherwise false tells the caller that
        // the wait time was not handed on.
        if (m_waitRoomUI is not { } waitRoom || !waitRoom.IsAlive() || !waitRoom.IsActiveAndEnabled) return false;
        waitRoom.SetMatchCompleteState(wait);
        return true;
    }
}
