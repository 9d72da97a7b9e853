/*
 * Runs the shop popup on parallel arrays, where one entry index addresses the same item in
 * itemSlotData, the icons, the labels and the buttons. The first enable runs Init, which maps base
 * rows to entries; each enable then closes the description and refreshes icons and prices. A press
 * finds its entry by comparing the pressed object with the button arrays. Replay and single play
 * then call the receive handler directly, while network play sends a request. Owned levels and
 * slot positions come from the bar, InGameShopCom.Instance, which may be absent.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The in-battle shop popup: every base item one entry each with icon, name, price and a buy or sell button,
/// the description of an item's levels, the recommended items, the owned items, the coins and the automatic-buying
/// switch. Its purchase (<see cref="BuyItem"/>) also serves the quick-buy and the tutorial.
/// </summary>
public sealed class InGameItemBoxCom : Component
{
    /// <summary>
    /// The length the widget arrays start with. How many entries are in use is given by Drawn,
    /// which can be less.
    /// </summary>
    public const int EntryCount = 12;
    public const float SellLockSeconds = 2f;

    public enum ItemBgType { Defence = 0, CoolTime = 1, Attack = 2 }

    /// <summary>
    /// The base row's upgradeTableID for each entry, indexed by the row's batch. It is null until
    /// Init has run, which OnEnable takes as the sign of a first opening.
    /// </summary>
    public int[]? itemSlotData;
    public UiTexture?[] itemImg = new UiTexture?[EntryCount];
    public UiLabel?[] itemName = new UiLabel?[EntryCount], itemPrice = new UiLabel?[EntryCount];
    public UiButton?[] buyButtons = new UiButton?[EntryCount], sellButtons = new UiButton?[EntryCount];
    public SceneObject?[] itemSelectInfoBgObj = new SceneObject?[EntryCount], itemInfoBtnObj = new SceneObject?[EntryCount],
        recommandItemObj = new SceneObject?[EntryCount];
    public SceneObject? itemInfoObj;
    public UiLabel? itemInfo, curInvenMoney;
    /// <summary>
    /// -1 while no item is selected.
    /// </summary>
    public int curSelectItemIndex = -1;
    public Color ItemTitleColor = Color.White, ItemLowLevelColor = Color.White, ItemSameLevelColor = Color.White, ItemHighLevelColor = Color.White,
        ItemGoldColor = Color.White, ItemSkillColor = Color.White, ItemLearnSkillColor = Color.White, ItemSkillTitleColor = Color.White;
    public InGameItemRecommadList? m_recommandList;
    public InGameUserItemList? m_userItemList;
    public UiGrid? m_grid;
    public bool updateMoneyDirty;
    public float m_fActivateTime = 2f;
    /// <summary>
    /// The sell locks by entry index. A lock removes its own key when it ends; OnDisable stops and
    /// clears the rest.
    /// </summary>
    public readonly Dictionary<int, Routine> dict = new();
    public SceneObject? m_itemAutoBuy_On, m_itemAutoBuy_Off;
    private readonly List<InGameItemTable> itemDatas = new();

    private static InGameShopCom? Bar => InGameShopCom.Instance;
    /// <summary>
    /// Offline buying and selling reach the bar's coin effect and the receive handler only while
    /// this is true.
    /// </summary>
    private static bool HudIsCurrent => GameStageManager.HasInstance && GameStageManager.Instance.curUI is InGamePlayUIHandler;

    protected override void OnEnable()
    {
        // Has to come first: SetItemBuySellInfo returns at once while itemSlotData is null.
        if (itemSlotData is null) Init();
        dict.Clear();
        if (Bar is not null) updateMoneyDirty = true;
        ResetItemInfo();
        SetItemBuySellInfo();
        if (m_grid.IsAlive()) m_grid.Reposition();
        TrainingInGameOption.ShopOpened(true);
    }

    protected override void OnDisable()
    {
        TrainingInGameOption.ShopOpened(false);
        foreach (var routine in dict.Values) routine.Stop();
        // A stopped routine never reaches the step that turns its button back on, so the sell
        // buttons are restored here. Otherwise a shop closed within the two seconds would open
        // again with that button still off.
        foreach (var sell in sellButtons)
        {
            if (!sell.IsAlive()) continue;
            UIHelper.SetButtonState(sell.SceneObject, true, true);
        }
        dict.Clear();
    }

    protected override void Update()
    {
        // The flag makes the text copy happen once per request instead of in each frame.
        if (!updateMoneyDirty) return;
        UpdateMoney();
        updateMoneyDirty = false;
    }

    /// <summary>The entries: every base row at the place its batch gives, then the owned list and the switch.</summary>
    public void Init()
    {
        var rows = T_InGameItemTable.LIST;
        int count = 0;
        for (int r = 0; r < rows.Count; r++)
            if (rows.ElementAt(r) is { isBaseItem: true }) count++;
        // The first pass only counts, so that the second can place each row by batch. With 12 base
        // rows the batches 0 to 11 are taken and a row with batch 12 is left out. A place that no
        // row claims keeps 0, and of two rows with the same batch the later one stays.
        itemSlotData = new int[count];
        for (int r = 0; r < rows.Count; r++)
            if (rows.ElementAt(r) is { isBaseItem: true } row && row.batch >= 0 && row.batch < count) itemSlotData[row.batch] = row.upgradeTableID;

        // Entries past the base rows stay hidden rather than show an empty buy button.
        for (int i = Drawn; i < buyButtons.Length; i++)
            if (buyButtons[i].IsAlive()) Util.SetActiveObject(buyButtons[i]!.Transform.Parent?.SceneObject, false);
        for (int i = 0; i < Drawn; i++)
        {
            if (T_InGameItemTable.LIST.GetAt1(itemSlotData[i]) is not { } row) continue;
            SetIcon(itemImg[i], row.icon);
            InGameShopCom.SetText(itemName[i], ItemName(row.item_ID));
            // Name and icon come from the base row, but the price is that of the level above it,
            // the same level OnBuyItem buys.
            if (T_InGameItemTable.LIST.GetAt1(FrameworkUtil.MakeUpgradeTableID(row.item_ID, row.level + 1)) is { } first)
                InGameShopCom.SetText(itemPrice[i], ShopText.Number(first.billingValue));
        }
        m_userItemList?.InitData(this);
        // Runs after the loop because it reads the prices back from the labels written there.
        UpdateState();
        // Going through the click handlers sets the two switch objects and the bar to the stored
        // option, which is written back unchanged.
        if (OptionManager.Instance.GetInGameItemAutoBuy()) OnClick_AutoBuyOn();
        else OnClick_AutoBuyOff();
    }

    /// <summary>
    /// Bounds the entry loops by both arrays: 9 base rows with 12 buttons give 9, and 15 rows with
    /// 12 buttons give 12. Before Init it is 0.
    /// </summary>
    private int Drawn => itemSlotData is null ? 0 : Math.Min(itemSlotData.Length, buyButtons.Length);

    internal static void SetIcon(UiTexture? icon, string? name)
    {
        if (icon.IsAlive()) icon.Image = InGameShopCom.ItemIcon(name);
    }

    internal static string ItemName(ITEM_ID id) => T_ITEM_ID.LIST.GetAt1(id)?.ITEM_NAME_tooltip.Value ?? "";

    public void ResetItemInfo()
    {
        curSelectItemIndex = -1;
        foreach (var bg in itemSelectInfoBgObj) Util.SetActiveObject(bg, false);
        Util.SetActiveObject(itemInfoObj, false);
        // Repeating this is cheap, as the list fills itself once. An early call made before the
        // player's unit exists is made good by a later reset.
        m_recommandList?.Init();
        // Comes after the description is hidden, because the list is shown only while no
        // description is open.
        ActiveRecommandItemList();
    }

    public bool IsItemInfoOpened => itemInfoObj.IsAlive() && itemInfoObj.ActiveSelf;

    public void ActiveRecommandItemList()
    {
        if (m_recommandList.IsAlive())
            Util.SetActiveObject(m_recommandList.SceneObject, OptionManager.Instance.InGameItem_Recommand && !IsItemInfoOpened);
    }

    /// <summary>Buy and sell buttons by ownership, coins and the five-item limit.</summary>
    public void UpdateState()
    {
        var me = BattleManager.Instance.mainActor;
        if (me is null || itemSlotData is null) return;
        int coins = BattleManager.Instance.MainInven?.coinAmount ?? 0;
        for (int i = 0; i < Drawn; i++)
        {
            if (T_InGameItemTable.LIST.GetAt1(itemSlotData[i]) is not { } row) continue;
            // The price is parsed from the label, so it is the one last written by Init or
            // SetItemBuySellInfo. A missing label or a text that is no integer counts as 0, which
            // leaves a purse of 0 or more sufficient.
            int price = itemPrice[i].IsAlive() && int.TryParse(itemPrice[i]!.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int p) ? p : 0;
            // Each entry starts as buyable and is then narrowed, so nothing from an earlier state
            // lingers.
            SetButton(buyButtons[i], true, true);
            SetShown(sellButtons[i], false);
            // Ownership is tested before the limit, so an owned item gets its sell button even
            // when five are held.
            if (me.UpgradeList.ContainsKey(row.item_ID))
            {
                SetShown(buyButtons[i], false);
                SetShown(sellButtons[i], true);
            }
            // Five items held, or too few coins: the button stays shown but disabled.
            else if (me.UpgradeList.Count == InGameShopCom.SlotCount || coins < price) SetButton(buyButtons[i], true, false);

            Util.SetActiveObject(recommandItemObj[i], OptionManager.Instance.InGameItem_Recommand && row.item_ID == GetRecommandItemId());
        }
        ActiveRecommandItemList();
    }

    private static void SetShown(UiButton? button, bool shown)
    {
        if (button.IsAlive()) Util.SetActiveObject(button.SceneObject, shown);
    }

    private static void SetButton(UiButton? button, bool shown, bool enabled)
    {
        if (!button.IsAlive()) return;
        Util.SetActiveObject(button.SceneObject, shown);
        // Assigned only on a change, so a refresh that alters nothing does not touch the button.
        if (button.IsEnabled != enabled) button.IsEnabled = enabled;
    }

    /// <summary>Icons and prices: an owned item shows its owned level's sale price, another its first level's price.</summary>
    public void SetItemBuySellInfo()
    {
        if (Bar is not { } bar || itemSlotData is null) return;
        var owned = bar.PlayerItemIndexData();
        if (owned is null)
        {
            DebugUtil.Warning("SetItemBuySellInfo playerData == null !!!!!!");
            return;
        }
        var me = BattleManager.Instance.mainActor;
        for (int i = 0; i < Drawn; i++)
        {
            if (T_InGameItemTable.LIST.GetAt1(itemSlotData[i]) is not { } row) continue;
            // An absent player unit also takes this branch, where an entry changes only if the
            // bar's data holds a matching row.
            if (me is null || me.UpgradeList.ContainsKey(row.item_ID))
            {
                foreach (int k in owned)
                {
                    // An owned ID belongs to this entry when it lies 0 to 99 above the base ID.
                    // For a base of 1200, 1203 matches (difference 3) and 1300 does not
                    // (difference 100). An ID of 0 is skipped.
                    if (k == 0 || k - row.upgradeTableID is < 0 or > 99 || T_InGameItemTable.LIST.GetAt1(k) is not { } ownedRow) continue;
                    SetIcon(itemImg[i], ownedRow.icon);
                    InGameShopCom.SetText(itemPrice[i], ShopText.Number(ownedRow.sellValue));
                }
            }
            else
            {
                SetIcon(itemImg[i], row.icon);
                InGameShopCom.SetText(itemName[i], ItemName(row.item_ID));
                if (T_InGameItemTable.Find(row.item_ID, 1) is { } first) InGameShopCom.SetText(itemPrice[i], ShopText.Number(first.billingValue));
            }
        }
        // An open description has to follow a changed level too; with nothing selected the call
        // returns at once.
        RefreshItemInfo();
    }

    public void UpdateMoney()
    {
        // Copies the bar's text and not the purse, so both places show the same amount. Without
        // the bar's label the old text stays.
        if (Bar?.money_txt is { } label && label.IsAlive()) InGameShopCom.SetText(curInvenMoney, label.Text);
    }

    public static ITEM_ID GetRecommandItemId() => ITEM_ID.NONE;

    public void OnClose() => SceneObject.SetActive(false);

    // ---- buying and selling ----

    public void OnBuyItem(SceneObject pressed)
    {
        if (itemSlotData is null) return;
        for (int i = 0; i < Drawn; i++)
        {
            if (!buyButtons[i].IsAlive() || buyButtons[i]!.SceneObject != pressed) continue;
            if (T_InGameItemTable.LIST.GetAt1(itemSlotData[i]) is not { } row) continue;
            BuyItem(FrameworkUtil.MakeUpgradeTableID(row.item_ID, row.level + 1));
            // A lock still running is kept, so pressing again does not lengthen it. A finished one
            // is replaced.
            if (!dict.TryGetValue(i, out var routine) || routine.IsDone) dict[i] = StartRoutine(WaitSellButton(i));
        }
    }

    /// <summary>Buys an item level: at once offline, by request in network play; too few coins buy nothing.</summary>
    public void BuyItem(int itemIndex)
    {
        var battle = BattleManager.Instance;
        if (T_InGameItemTable.LIST.GetAt1(itemIndex) is not { } row || battle.MainInven is not { } purse) return;
        // Tested before the play mode is looked at, so it holds for all callers and no coins move
        // when the price is not covered.
        if (purse.coinAmount < row.billingValue) return;
        if (battle.mainActor is not { } me) return;
        var bar = Bar;
        // The position the bar finds for this item, or its empty position when it answers -1.
        // Without a bar the value is -1.
        int ui = bar is null ? -1 : bar.GetIndexByItemIndex(itemIndex) is var found and not -1 ? found : bar.EmptyUIIndex;
        switch (battle.PlayMode)
        {
            case PLAY_MODE.REPLAY or PLAY_MODE.SINGLE:
                purse.coinAmount -= row.billingValue;
                if (!HudIsCurrent) return;
                bar?.ShowCoinUsingEffect(-row.billingValue);
                if (bar is null) return;
                int slot = bar.GetItemSlotIndex(row.item_ID);
                // An item the bar already lists keeps its slot; only a negative answer leads to an
                // empty one being asked for.
                if (slot < 0) slot = bar.GetEmptySlotIndex();
                if (ui <= 4) PlayMsgHandler.Rev.OnSNUseItem(me.ObjectID, itemIndex, -1f, slot, ui);
                break;
            case PLAY_MODE.NETWORK:
                // Positions 0 to 4 are the five places. At 5 or above the request goes out only
                // for an item the bar already contains, such as a further level of it. The coins
                // are not changed here.
                if (ui >= 5 && bar?.IsContainItemID(row.item_ID) != true) return;
                PlayMsgHandler.Send.CNUseItem(me.ObjectID, itemIndex, ui);
                break;
        }
    }

    public void OnSellItem(SceneObject pressed)
    {
        var battle = BattleManager.Instance;
        if (itemSlotData is null || Bar is not { CurItems: { } positions } bar || battle.mainActor is not { } me) return;
        for (int i = 0; i < Drawn; i++)
        {
            if (!sellButtons[i].IsAlive() || sellButtons[i]!.SceneObject != pressed) continue;
            if (T_InGameItemTable.LIST.GetAt1(itemSlotData[i]) is not { } baseRow) continue;
            // Here j is a position among the owned items, not the shop entry i; the after-sale
            // index and the network order are both built from it.
            for (int j = 0; j < positions.Length; j++)
            {
                int k = positions[j].curItemIndex;
                // Dropping the last two digits gives the base ID: 1203 - 3 = 1200. This relies on
                // base IDs being multiples of 100. An ID of 0 is passed over first.
                if (k == 0 || k - k % 100 != baseRow.upgradeTableID) continue;
                switch (battle.PlayMode)
                {
                    case PLAY_MODE.REPLAY or PLAY_MODE.SINGLE:
                        if (battle.MainInven is not { } purse) break;
                        // In single play the unit's own sale credits the sold level's price and shows it: the box
                        // crediting too paid the sale twice.
                        bool replay = battle.PlayMode == PLAY_MODE.REPLAY;
                        if (replay) purse.coinAmount += baseRow.sellValue;
                        // The break leaves only the switch, so the scan goes on with the next
                        // position.
                        if (!HudIsCurrent) break;
                        if (replay) bar.ShowCoinUsingEffect(baseRow.sellValue);
                        PlayMsgHandler.Rev.OnPlayerSellItem(me.ObjectID, k, bar.GetSellAfterIndex(j));
                        break;
                    case PLAY_MODE.NETWORK:
                        if (bar.itemSlotUIIndex is { } order)
                        {
                            // Marked before sending, so that the request carries the order with
                            // the sold position already at -1.
                            order[j] = -1;
                            PlayMsgHandler.Send.CNSellItem(k, order);
                        }
                        break;
                }
            }
        }
    }

    /// <summary>The sell lock of an entry: its sell button off for two seconds of game time.</summary>
    public IEnumerator WaitSellButton(int entry)
    {
        if (entry >= 0 && entry < sellButtons.Length && sellButtons[entry].IsAlive()) UIHelper.SetButtonState(sellButtons[entry]!.SceneObject, false, true);
        yield return new WaitForSeconds(SellLockSeconds);
        // The button is checked again because it may have gone during the wait.
        if (entry >= 0 && entry < sellButtons.Length && sellButtons[entry].IsAlive()) UIHelper.SetButtonState(sellButtons[entry]!.SceneObject, true, true);
        // Frees the entry, so that the next purchase starts a new lock.
        dict.Remove(entry);
    }

    // ---- description ----

    public void OnShowItemInfo(SceneObject pressed)
    {
        int found = Array.FindIndex(itemInfoBtnObj, b => b == pressed);
        // A press on the selected entry closes its description, and so does an object that is none
        // of the info buttons.
        if (found < 0 || found == curSelectItemIndex)
        {
            ResetItemInfo();
            return;
        }
        curSelectItemIndex = found;
        for (int i = 0; i < itemSelectInfoBgObj.Length; i++) Util.SetActiveObject(itemSelectInfoBgObj[i], i == found);
        RefreshItemInfo();
    }

    public void RefreshItemInfo()
    {
        var me = BattleManager.Instance.mainActor;
        // A selection, the entries, the recommended list, the bar and the player's unit are all
        // needed; if one is missing, the description stays as it is.
        if (curSelectItemIndex < 0 || itemSlotData is null || curSelectItemIndex >= itemSlotData.Length || m_recommandList is null
            || Bar is not { } bar || me is null) return;
        var owned = bar.PlayerItemIndexData();
        if (owned is null) return;
        if (T_InGameItemTable.LIST.GetAt1(itemSlotData[curSelectItemIndex]) is not { } baseRow)
        {
            ResetItemInfo();
            return;
        }
        // Starts from the base level and moves to the owned level if there is one, so the
        // description is coloured for what the player holds. The first match ends the search.
        InGameItemTable row = baseRow;
        if (me.UpgradeList.ContainsKey(baseRow.item_ID))
            foreach (int k in owned)
                if (k != 0 && k - baseRow.upgradeTableID is >= 0 and <= 99 && T_InGameItemTable.LIST.GetAt1(k) is { } ownedRow)
                {
                    row = ownedRow;
                    break;
                }
        InGameShopCom.SetText(itemInfo, GetInGameDescription(row.item_ID, row.level));
        Util.SetActiveObject(itemInfoObj, true);
        // The description and the recommended list take turns; ResetItemInfo brings the list back
        // if the option allows it.
        if (m_recommandList.IsAlive()) Util.SetActiveObject(m_recommandList.SceneObject, false);
    }

    /// <summary>The item's name, one line per level coloured by the current level, and its skill line.</summary>
    public string GetInGameDescription(ITEM_ID id, int currentLevel) =>
        UtilGame.DescribeItem(id, currentLevel, itemDatas, new UtilGame.DescriptionColours(ItemTitleColor, ItemLowLevelColor, ItemSameLevelColor, ItemHighLevelColor,
            ItemGoldColor, ItemSkillColor, ItemLearnSkillColor, ItemSkillTitleColor));

    public void OnPressItemFromIndex(int index)
    {
        // Presses are passed on only while the box is visible.
        if (SceneObject.ActiveInHierarchy) m_userItemList?.OnPressItemFromIndex(index);
    }

    // ---- automatic buying ----

    public void OnClick_AutoBuyOn() => SetAutoBuy(true);

    public void OnClick_AutoBuyOff() => SetAutoBuy(false);

    /// <summary>
    /// The two objects always show opposite states. Init comes through here as well, so the first
    /// opening also hands the stored choice to the bar.
    /// </summary>
    private void SetAutoBuy(bool on)
    {
        Util.SetActiveObject(m_itemAutoBuy_On, on);
        Util.SetActiveObject(m_itemAutoBuy_Off, !on);
        OptionManager.Instance.SetInGameItemAutoBuy(on);
        Bar?.SetAutoBuyOnOff(on);
    }
}
