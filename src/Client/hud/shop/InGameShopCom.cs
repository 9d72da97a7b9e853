/*
 * Keeps the battle screen's row of owned items: it binds each slot's widgets by child name, holds
 * one ItemSlot per position in curItems, and redraws locks, counters and covers in Update. Awake
 * publishes the instance that the item box reads; Start binds the slots through InitShopItems,
 * fills the coin-text pool and sets firstFrameDone, without which Update does nothing.
 * InitShopData may come first, since InitShopItems does its binding once. curItems and the widget
 * arrays share one index, the slot's place in itemSlots. DrawCoolTime and FindDeep are static, and
 * the item box's own slots use them too.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The shop bar of the battle screen: the local champion's items one per slot in bar order, with picture,
/// level, next price, an affordable mark, a cool-time cover and counter, the item-skill lock and the top-level
/// strip; the coins; the entry to the item box. A tap buys the next level or, at the top level, uses the
/// item's skill. Coins and items live in the champion; the bar shows them and asks for changes.
/// </summary>
public sealed partial class InGameShopCom : Component
{
    public const int SlotCount = 5;
    public const int MoneyTextCount = 10;
    public const int MoneyTextTemplateRow = 20008;

    /// <summary>One bar position: the item it holds.</summary>
    public sealed class ItemSlot
    {
        public SceneObject? slotObj;
        public SkillCom? itemSkill;
        /// <summary>
        /// Row key in T_InGameItemTable, with 0 marking an empty position. Dividing by 100 gives
        /// the item id, so 1203 is a row of item 12.
        /// </summary>
        public int curItemIndex;
        public int curItemPrice;
        public ITEM_ID curItemType;
        public BUFF_GROUP coolTimeBuff;
    }

    /// <summary>
    /// Read this through Instance: the field can still refer to a destroyed component, and the
    /// IsAlive test there turns that into null.
    /// </summary>
    private static InGameShopCom? instance;

    /// <summary>
    /// A static reference is not cleared along with the object it points to, so a callback that
    /// drops it is registered here.
    /// </summary>
    static InGameShopCom() => HostStatics.Register(static () => instance = null);

    public readonly List<MoneyText> moneyTextPool = new();
    public int moneyTextIndex = -1;
    public UiLabel? money_txt, money_txt_MaxSlot;
    public readonly List<SceneObject> itemSlots = new();
    public UiGrid? itemGrid, grid;
    public SceneObject? tooltipObj, spellTooltipObj;
    public UiLabel? tooltipName, tooltipDesc;
    public SceneObject? buyPossibleMainBtnObj, buyPossibleMainBtnObjMaxSlot;
    public SceneObject? inGameShopBtnObj, inGameShopMaxSlot;
    public InGameItemBoxCom? inGameItemBoxCom;

    // Per-slot widgets, bound by name once (InitShopItems).
    public SceneObject?[] itemMoneyObj = [], itemUpObj = [], itemMaxBottonInfoObj = [];
    /// <summary>
    /// The widget arrays are empty until InitShopItems gives them one entry per slot. An entry
    /// stays null when the slot has no child of that name, so test a widget before drawing on it.
    /// </summary>
    public UiTexture?[] itemIcon = [];
    public UiSprite?[] showBuyItems = [], showBuyMoneyItems = [], itemCoolTime = [], itemMaxBottonInfoBg = [], itemLockImgObj = [],
        coreItemObj = [], maxLevelObj = [];
    public UiLabel?[] itemCoolTimeCount = [], itemPrice = [], itemLevel = [], itemMaxBottonInfo = [];

    public readonly SceneObject?[] ActLabelParentSlots = new SceneObject?[6];
    public readonly SceneObject?[] ActLabelParentSlotsAnchor = new SceneObject?[6];
    public SceneObject? ActLabelMoneyParents, UIActLabelMoneyObj, UIActLabelObj;
    public Color itemActiveSkillBgColor = Color.White, itemActivePassiveBgColor = Color.White;
    public SceneObject? emptyItemEffect;
    public SceneObject?[] m_itemAutoBuyOnList = [];
    /// <summary>
    /// Null until InitShopItems has run, which also serves as its already-bound mark. While it is
    /// null, GetEmptySlotIndex answers -1 and UICount answers 0.
    /// </summary>
    private ItemSlot[]? curItems;
    public int[]? checkedSlotIndex;
    private int[]? _itemSlotUIIndex;
    public float defaultPosX, defaultGridPosX;
    /// <summary>While set the quick-buy chooses its item again every frame; nothing clears it.</summary>
    public bool dirtyPlayerData = true;
    public InGameRecommadItemBuy? m_recommandItemBuy;
    public Vector3 m_recommandItemSrcPos;
    public UiLabel? shopHotkeyLabel;
    public SceneObject? shopHotKeyObj;
    private TweenScale?[]? m_arrTweenTarget;
    public int m_nDragStartIndex = -1, m_nDragEndIndex = -1;
    private SceneObject? dragTargetObj;
    public bool isDragged;
    public UiWidget? m_attackBtnLeftWidgetTarget;
    public float[] m_attackBtnLeftWidgetPos = [];
    private readonly List<ITEM_ID> tempBaseItems = new();
    private readonly List<ActorCom> tempTargets = new();
    public float m_pressSkillInfoTime;
    private bool firstFrameDone;

    /// <summary>The live bar, or none.</summary>
    public static InGameShopCom? Instance => instance.IsAlive() ? instance : null;

    public ItemSlot[]? CurItems => curItems;
    public TweenScale?[]? TweenTargets => m_arrTweenTarget;
    public int[]? itemSlotUIIndex { get => _itemSlotUIIndex; set => _itemSlotUIIndex = value; }
    public SceneObject? DragTagetObj { get => dragTargetObj; set => dragTargetObj = value; }
    public bool IsShow => SceneObject.ActiveInHierarchy;

    protected override void Awake()
    {
        // Entry i belongs to itemSlots[i]. It stays null where the slot has no Tween_target child
        // or that child has no TweenScale, so readers must expect gaps; without the child the slot
        // gets no click or press handler here either.
        if (m_arrTweenTarget is null)
        {
            m_arrTweenTarget = new TweenScale?[itemSlots.Count];
            for (int i = 0; i < itemSlots.Count; i++)
            {
                var target = FindDeep(itemSlots[i], "Tween_target");
                var tween = target?.GetComponent<TweenScale>();
                m_arrTweenTarget[i] = tween;
                if (target is null) continue;
                var listener = UiEventListener.Get(target);
                listener.Click = OnClickSkill;
                listener.Press = OnPressSkillInfo;
            }
        }
        // Five entries to match SlotCount, each starting at -1; a table already set through
        // itemSlotUIIndex is kept.
        _itemSlotUIIndex ??= [-1, -1, -1, -1, -1];
        if (money_txt_MaxSlot.IsAlive() && money_txt.IsAlive()) money_txt_MaxSlot.Text = money_txt.Text;
        instance = this;
    }

    // The position table stays when the bar is hidden (a HUD group switched off, a tutorial step): dropping it
    // would make every later purchase confirmation miss the bar for the rest of the battle.

    protected override void OnDestroy()
    {
        // Another bar may have woken and taken over the field before this one is destroyed;
        // clearing it without the test would lose the live bar.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        InitShopItems();
        UpdateShopHotKey();
        defaultPosX = Transform.LocalPosition.X;
        if (grid.IsAlive()) defaultGridPosX = grid.Transform.LocalPosition.X;
        MakeMoneyTexts();
        if (m_recommandItemBuy.IsAlive()) m_recommandItemSrcPos = m_recommandItemBuy.Transform.LocalPosition;
        SetAutoBuyOnOff(OptionManager.Instance.GetInGameItemAutoBuy());
        // Set last, so that Update stays idle until the slots are bound and the recommendation's
        // starting position has been stored.
        firstFrameDone = true;
    }

    // Ten copies of the coin-text template under the money label, made once.
    private void MakeMoneyTexts()
    {
        if (money_txt.IsAlive()) ActLabelMoneyParents = money_txt.SceneObject;
        // A filled pool ends the call here, so a repeat adds nothing; a pool left empty by a
        // failed load is tried again.
        if (moneyTextPool.Count > 0) return;
        for (int i = 0; i < MoneyTextCount; i++)
        {
            var copy = UIHelper.UIPrefabLoad(MoneyTextTemplateRow, null);
            if (copy is null) return; // the loader has reported the missing template
            // A copy without the MoneyText component is destroyed and not replaced, so the pool
            // can hold fewer than MoneyTextCount entries. Bound any loop by moneyTextPool.Count.
            if (copy.GetComponent<MoneyText>() is not { } text)
            {
                SceneObject.Destroy(copy);
                continue;
            }
            text.Init(ActLabelMoneyParents);
            moneyTextPool.Add(text);
        }
    }

    /// <summary>Binds every slot's parts by name, once; hides the item box and the slots.</summary>
    public void InitShopItems()
    {
        // Hiding the item box comes before the guard, so it happens on every call, even when the
        // slots are already bound. With no slots listed, curItems stays null and a later call can
        // still bind.
        if (inGameItemBoxCom.IsAlive()) Util.SetActiveObject(inGameItemBoxCom.SceneObject, false);
        if (itemSlots.Count == 0 || curItems is not null) return;
        int n = itemSlots.Count;
        checkedSlotIndex = new int[n];
        // Zero is a valid position, so -1 has to stand for no entry.
        Array.Fill(checkedSlotIndex, -1);
        curItems = new ItemSlot[n];
        for (int i = 0; i < n; i++) curItems[i] = new ItemSlot();
        itemMoneyObj = new SceneObject?[n]; itemUpObj = new SceneObject?[n]; itemMaxBottonInfoObj = new SceneObject?[n];
        itemIcon = new UiTexture?[n];
        showBuyItems = new UiSprite?[n]; showBuyMoneyItems = new UiSprite?[n]; itemCoolTime = new UiSprite?[n];
        itemMaxBottonInfoBg = new UiSprite?[n]; itemLockImgObj = new UiSprite?[n]; coreItemObj = new UiSprite?[n]; maxLevelObj = new UiSprite?[n];
        itemCoolTimeCount = new UiLabel?[n]; itemPrice = new UiLabel?[n]; itemLevel = new UiLabel?[n]; itemMaxBottonInfo = new UiLabel?[n];
        for (int i = 0; i < n; i++)
        {
            // Binding must precede the three hiding calls, because these array entries are null
            // until BindSlot finds the objects.
            BindSlot(i, itemSlots[i]);
            Util.SetActiveObject(itemUpObj[i], false);
            Util.SetActiveObject(itemMoneyObj[i], false);
            Util.SetActiveObject(itemMaxBottonInfoObj[i], false);
        }
        foreach (var slot in itemSlots) Util.SetActiveObject(slot, false);

        var anchors = itemGrid.IsAlive() ? itemGrid.SceneObject : Transform.Find("Grid")?.SceneObject;
        // The table has six entries, so Item_0 to Item_5 are looked up; a missing child leaves its
        // entry null.
        for (int i = 0; i < ActLabelParentSlotsAnchor.Length; i++)
            if (anchors?.Transform.Find("Item_" + i) is { } anchor) ActLabelParentSlotsAnchor[i] = anchor.SceneObject;
    }

    // The whole subtree, hidden parts included; a later object of the same name replaces an earlier one.
    private void BindSlot(int i, SceneObject obj)
    {
        // Matches on exact object names, so renaming a child in the slot's layout silently leaves
        // its entry null. An object whose name matches but which lacks the component also writes
        // null, over any earlier hit.
        switch (obj.Name)
        {
            case "BuyPossible": showBuyItems[i] = obj.GetComponent<UiSprite>(); break;
            // One sprite is stored in two arrays, so hiding it through maxLevelObj hides it for
            // showBuyMoneyItems as well.
            case "BuyPossible_Money": maxLevelObj[i] = showBuyMoneyItems[i] = obj.GetComponent<UiSprite>(); break;
            case "Icon_CoolTime": itemCoolTime[i] = obj.GetComponent<UiSprite>(); break;
            case "Active_Bg": itemMaxBottonInfoBg[i] = obj.GetComponent<UiSprite>(); break;
            case "LockImg": itemLockImgObj[i] = obj.GetComponent<UiSprite>(); break;
            case "Icon_Up": coreItemObj[i] = obj.GetComponent<UiSprite>(); break;
            case "Icon": itemIcon[i] = obj.GetComponent<UiTexture>(); break;
            case "Price": itemPrice[i] = obj.GetComponent<UiLabel>(); break;
            case "Level": itemLevel[i] = obj.GetComponent<UiLabel>(); break;
            case "CoolTime": itemCoolTimeCount[i] = obj.GetComponent<UiLabel>(); break;
            case "Active_Info": itemMaxBottonInfo[i] = obj.GetComponent<UiLabel>(); break;
            case "Up": itemUpObj[i] = obj; break;
            case "Money": itemMoneyObj[i] = obj; break;
            case "Active": itemMaxBottonInfoObj[i] = obj; break;
        }
        foreach (var child in obj.Transform.Children) BindSlot(i, child.SceneObject);
    }

    internal static SceneObject? FindDeep(SceneObject root, string name)
    {
        // Depth first, with the root itself tested before its children: the first match wins,
        // where BindSlot keeps the last. With duplicate names the two can therefore pick different
        // objects.
        if (root.Name == name) return root;
        foreach (var child in root.Transform.Children)
            if (FindDeep(child.SceneObject, name) is { } hit) return hit;
        return null;
    }

    /// <summary>The local champion's set-up: the slots, the item skills, the coins.</summary>
    public void InitShopData(int money)
    {
        // Binding goes first because this may run before Start; if the slots are already bound it
        // only hides the item box again.
        InitShopItems();
        UpdateSkill();
        UpdateMoney(money);
    }

    protected override void Update()
    {
        var battle = BattleManager.Instance;
        if (!battle.battleStart || battle.mainActor is not { } me || !me.IsAlive()) return;
        if (!firstFrameDone) return;

        // A time of 0 or less means no press is waiting. With 12.5 stored, the tooltip opens on
        // the first frame whose GameTime is at least 12.5, and is set active again each frame
        // while the value stays.
        if (m_pressSkillInfoTime > 0f && Time.GameTime >= m_pressSkillInfoTime) Util.SetActiveObject(tooltipObj, true);
        if (dirtyPlayerData && m_recommandItemBuy.IsAlive()) m_recommandItemBuy.SetRecommandItem();
        if (curItems is null) return;
        bool reviving = me.Buffs.ContainsBuff(BUFF_OPTION.revive_action);
        for (int i = 0; i < curItems.Length; i++)
        {
            var slot = curItems[i];
            // A group of NONE skips the lookup, so a slot without a cool-time buff is drawn from
            // its skill alone.
            var buff = slot.coolTimeBuff == BUFF_GROUP.NONE ? null : me.Buffs.GetBuff(-1, slot.coolTimeBuff, true);
            DrawCoolTime(slot.itemSkill, buff, reviving, itemLockImgObj[i], itemCoolTimeCount[i], itemCoolTime[i]);
        }
    }

    /// <summary>One slot's lock, counter and cover; writes only what changes, so an unchanged slot costs no rebuild.</summary>
    internal static void DrawCoolTime(SkillCom? skill, BuffCom? buff, bool reviving, UiSprite? lockImg, UiLabel? counter, UiSprite? cover)
    {
        // The lock needs a skill that cannot be cast now. During a revive action it is hidden for
        // every slot, and a slot without a skill shows none.
        if (lockImg.IsAlive())
            Util.SetActiveObject(lockImg.SceneObject, skill is not null && !reviving && !skill.IsCastable());

        if (skill is null && buff is null)
        {
            ClearCounter(counter);
            SetFill(cover, 0f);
            return;
        }
        // A running buff outranks the skill's own state. With 5 of 20 seconds left the counter is
        // given 5 and the cover goes to 0.25; a frozen skill keeps the counter but gets a full
        // cover. A table duration of 0 gives an empty cover instead of a division by zero.
        if (buff is not null)
        {
            ShowCounter(counter, buff.RemainDuration);
            float duration = buff.TableData.durationTime;
            if (skill is null || !skill.IsFreezed) FollowFill(cover, duration > 0f ? buff.RemainDuration / duration : 0f);
            else SetFill(cover, 1f);
            return;
        }
        // The skill cannot be null here: the case with neither skill nor buff has returned, and so
        // has the case with a buff.
        switch (skill!.State)
        {
            // A ready skill that is frozen or not castable fails this guard and lands in the
            // default branch: a full cover without a number.
            case SKILL_STATE.READY or SKILL_STATE.COMBO_READY when skill.IsCastable() && !skill.IsFreezed:
                ClearCounter(counter);
                SetFill(cover, 0f);
                break;
            // While the skill plays there is no number, and the cover follows the animation: a
            // NormalizedAnimTime of 0.4 gives a fill of 0.4.
            case SKILL_STATE.USING_READY or SKILL_STATE.USING_HITTING or SKILL_STATE.USING_RECOVERY:
                ClearCounter(counter);
                if (skill.IsFreezed) SetFill(cover, 1f);
                else FollowFill(cover, skill.NormalizedAnimTime);
                break;
            case SKILL_STATE.COOLTIME:
                ShowCounter(counter, skill.RemainCoolTime);
                // The cover shrinks with the time left, so 3 of 12 seconds gives 0.25. A maximum
                // of 0 yields an empty cover and avoids the division.
                float max = skill.MaxCoolTime;
                if (skill.IsFreezed) SetFill(cover, 1f);
                else FollowFill(cover, max > 0f ? skill.RemainCoolTime / max : 0f);
                break;
            default:
                ClearCounter(counter);
                SetFill(cover, 1f);
                break;
        }
    }

    private static void ClearCounter(UiLabel? counter)
    {
        if (counter.IsAlive() && counter.Text.Length != 0) counter.Text = "";
    }

    private static void ShowCounter(UiLabel? counter, float seconds)
    {
        if (!counter.IsAlive()) return;
        // This switches on the label's own object, but a hidden parent still keeps it off the
        // screen; in that case the text is neither formatted nor written.
        Util.SetActiveObject(counter.SceneObject, true);
        if (!counter.SceneObject.ActiveInHierarchy) return;
        string text = ShopText.Seconds(seconds);
        if (!ReferenceEquals(text, counter.Text) && text != counter.Text) counter.Text = text;
    }

    private static void SetFill(UiSprite? cover, float fill)
    {
        // Compares exactly, since callers pass the end values 0 and 1. FollowFill's tolerance
        // could leave a sliver such as 0.008 behind, which a call with 0 removes.
        if (cover.IsAlive() && cover.FillAmount != fill) cover.FillAmount = fill;
    }

    private static void FollowFill(UiSprite? cover, float fill)
    {
        // Moves of 0.01 or less are skipped: from 0.50, a target of 0.495 is not written but 0.48
        // is. The error cannot build up, because the comparison is with the fill last written.
        if (cover.IsAlive() && MathF.Abs(cover.FillAmount - fill) > 0.01f) cover.FillAmount = fill;
    }

    // ---- slot queries ----

    public bool IsContainItemID(ITEM_ID itemType)
    {
        // Compares the stored type, not one derived from curItemIndex, so whoever changes a slot
        // must write both fields together.
        if (curItems is null) return false;
        foreach (var slot in curItems)
            if (slot.curItemType == itemType) return true;
        return false;
    }

    /// <summary>The first position holding nothing, or -1.</summary>
    public int GetEmptySlotIndex()
    {
        if (curItems is null) return -1;
        for (int i = 0; i < curItems.Length; i++)
            if (curItems[i].curItemIndex == 0) return i;
        return -1;
    }

    public int EmptyUIIndex => GetEmptySlotIndex();

    public int GetItemSlotIndex(ITEM_ID itemID)
    {
        // Finds the item whatever its level, since the division drops the last two digits: 1203 /
        // 100 is 12. An empty position yields 0, so an id equal to 0 would match it.
        if (curItems is null) return -1;
        for (int i = 0; i < curItems.Length; i++)
            if (curItems[i].curItemIndex / 100 == (int)itemID) return i;
        return -1;
    }

    public int UICount
    {
        get
        {
            int n = 0;
            if (curItems is null) return 0;
            foreach (var slot in curItems)
                if (slot.curItemIndex > 0) n++;
            return n;
        }
    }

    public int UIActiveCount
    {
        get
        {
            // Tests the slot object's own flag, not its parents', so slots go on counting while
            // the bar as a whole is hidden. Slots without a living slotObj are left out.
            int n = 0;
            if (curItems is null) return 0;
            foreach (var slot in curItems)
                if (slot.curItemIndex > 0 && slot.slotObj.IsAlive() && slot.slotObj.ActiveSelf) n++;
            return n;
        }
    }

    public bool IsEmptyItems => UICount == 0;

    /// <summary>The slot is given and no row exists for its next level.</summary>
    public static bool IsMaxSlot(ItemSlot? slot) => slot is not null && T_InGameItemTable.LIST.GetAt1(slot.curItemIndex + 1) is null;
}
