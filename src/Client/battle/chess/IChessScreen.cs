namespace Client.Battle;

/// <summary>
/// What the auto-chess core asks of its battle screen. The screen registers itself on the play manager
/// (<see cref="BraskChessPlayManager.InGame_ChessUI"/>); until one has, the core skips its screen part.
/// Every member has a do-nothing default so a screen implements only what it shows.
/// </summary>
public interface IChessScreen
{
    // ---- round display ----
    void SetStateName(string text) { }
    /// <summary>Shows the count rounded up to a whole number, or hides the label.</summary>
    void SetPrepareCount(float count, bool active) { }
    void SetRoundInfo(string text, bool active) { }
    void SetEnemyUserName(string text, bool active) { }
    /// <summary>The win mark for 1 and the defeat mark for anything else when active; both hidden otherwise.</summary>
    void SetBattleRoundResult(int isWin, bool active) { }
    /// <summary>The game has started: for a living own player the shop and buy-experience buttons appear.</summary>
    void BattleStart() { }
    void ChessBattleZoom() { }
    void ChessDefaultZoom() { }
    /// <summary>The own board is watched when the battle starts.</summary>
    void SelectWatchTeam(int stagePos) { }
    /// <summary>The camera moves to the board of a stage position.</summary>
    void SelectedTeam(int stagePos, bool forced, float time) { }
    /// <summary>The own player is out: the leave button shows, the open-shop and buy-experience buttons hide.</summary>
    void ShowLeaveButton() { }
    /// <summary>Switches the side panel to the damage meter (true) or back.</summary>
    void OnClick_DpsInfo(bool show) { }
    /// <summary>A notice line in the battle's system-message queue.</summary>
    void AddNoticeMessage(string text) { }

    // ---- boards ----
    /// <summary>Redraws the player list, round, unit counts, gold and experience in the next frame.</summary>
    void SetDirty() { }
    void AddPlayerInfo(BraskChessPlayerInfo board) { }
    void ShowPlayerRoundResult(BraskChessPlayerInfo board, bool show, bool win) { }
    /// <summary>The selected board's synergies changed.</summary>
    void SetCombinationDirty() { }
    /// <summary>The nation sheet's rows of one nation, in sheet order, as the synergy list grouped them; none without a group.</summary>
    IReadOnlyList<Chess_NationBonusBuff>? NationRows(int nation) => null;
    /// <summary>The role sheet's rows of one role, in sheet order, as the synergy list grouped them; none without a group.</summary>
    IReadOnlyList<Chess_Role_Buff>? RoleRows(int role) => null;

    // ---- panels ----
    /// <summary>Shows a unit and its board record in the unit information panel; both none clears it.</summary>
    void RefreshSelectChampInfo(ActorCom? unit, BraskChessChampInfo? record) { }
    bool IsChampShopShown => false;
    bool IsShopLocked => false;
    /// <summary>The shop lock button's action while locked: sends the unlock request.</summary>
    void UnlockShop() { }
    /// <summary>The shop offer changed: the panel rebuilds its slots.</summary>
    void RefreshPickChampInfo() { }
    void ShowChampShop() { }
    /// <summary>A purchase was confirmed: the shop entry of that slot goes.</summary>
    void DestroyBuySlot(int shopSlot) { }
    /// <summary>The server's lock state of the shop: 1 locked, anything else unlocked.</summary>
    void SetShopLock(int lockType) { }
    /// <summary>The own bench or field changed: the shop's merge hints redraw.</summary>
    void SetChampShopDirty() { }
    void ApplysDPS(int attackerID, int defenderID, int damage) { }
    void RoundInitData() { }
    /// <summary>The item description shows one item row (a dragged inventory item), or the union of two.</summary>
    void SetItemDesc(InGameItemTable? item, InGameItemTable? other) { }
    void CloseItemDesc() { }

    // ---- dropped items and inventories ----
    /// <summary>An equip was answered: the inventory panel redraws.</summary>
    void SetInvenDirty() { }
}
