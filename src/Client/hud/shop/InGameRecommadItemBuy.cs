using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The quick-buy button beside the shop bar: the next item level of the player's own build (or the champion's
/// recommended tree), bought on press and, with automatic buying on, by itself every half second while affordable.
/// </summary>
public sealed class InGameRecommadItemBuy : Component
{
    public const float CheckInterval = 0.5f;
    public const float RepeatWait = 1f;

    public UiTexture? m_ItemImg;
    public UiLabel? m_ItemName;
    /// <summary>Buying acts only while this object is shown.</summary>
    public SceneObject? buyPossibleMainBtnObj;
    public int m_recommandItemID = -1;
    public bool m_setCheck;
    public bool m_enableShow;
    public float m_checkAutoItemTime = -1f;
    public int m_waitItemID = -1;
    public float m_waitintItemTime = -1f;

    private static bool HudIsCurrent => GameStageManager.HasInstance && GameStageManager.Instance.curUI is InGamePlayUIHandler;

    /// <summary>The tree the recommendation walks: the own build's, else the champion's table row; none without either.</summary>
    internal static List<int>? Tree(CHAMP_TYPE champ, bool icons)
    {
        if (RecommandItemManager.Instance.GetRecommandItemInfo(champ) is { } own) return icons ? own.m_itemIndexList : own.m_itemTreeList;
        var rows = T_RecommendItemTreeTable.LIST;
        for (int i = 0; i < rows.Count; i++)
            if (rows.ElementAt(i) is { } row && row.champType == champ) return icons ? row.ItemRecommend : row.ItemRecommendTree;
        return null;
    }

    /// <summary>The first item index of the tree the champion can still take: a higher level of an owned item, or a new one while fewer than five are owned.</summary>
    public static int Choose(List<int> tree, Dictionary<ITEM_ID, int> owned)
    {
        foreach (int k in tree)
        {
            var id = (ITEM_ID)(k / 100);
            if (owned.TryGetValue(id, out int level) ? level < k % 100 : owned.Count <= InGameShopCom.SlotCount - 1) return k;
        }
        return -1;
    }

    public void SetRecommandItem()
    {
        if (BattleManager.Instance.mainActor is not { entityData: { } entity } me) return;
        if (Tree(entity.entityTableID, false) is not { } tree) return;
        m_recommandItemID = Choose(tree, me.UpgradeList);
        if (m_recommandItemID < 1)
        {
            Util.SetActiveObject(SceneObject, false);
            return;
        }
        // Chosen every frame: the icon and name are drawn again only when the item changes.
        if (m_recommandItemID == drawnItemID) return;
        drawnItemID = m_recommandItemID;
        Init(m_recommandItemID);
    }

    private int drawnItemID = -1;

    /// <summary>The icon and name of an item index.</summary>
    public void Init(int itemIndex)
    {
        if (T_InGameItemTable.LIST.GetAt1(itemIndex) is not { } row) return;
        if (m_ItemImg.IsAlive())
        {
            var icon = InGameShopCom.ItemIcon(row.icon);
            if (!ReferenceEquals(m_ItemImg.Image, icon)) m_ItemImg.Image = icon;
        }
        if (T_ITEM_ID.LIST.GetAt1(row.item_ID) is { } kind) InGameShopCom.SetText(m_ItemName, kind.ITEM_NAME_tooltip.Value);
        else DebugUtil.Error(" Can not Find ItemID : " + row.item_ID);
    }

    /// <summary>Shown while the recommendation is affordable and the recommended-item option is on; hidden when unaffordable.</summary>
    public void UpdateBuyPossibleItem(int coins)
    {
        _ = coins;
        if (m_recommandItemID < 1 || T_InGameItemTable.LIST.GetAt1(m_recommandItemID) is not { } row) return;
        int held = BattleManager.Instance.MainInven?.coinAmount ?? 0;
        if (held < row.billingValue)
        {
            m_enableShow = false;
            Util.SetActiveObject(SceneObject, false);
            return;
        }
        m_enableShow = true;
        if (OptionManager.Instance.InGameItem_Recommand) Util.SetActiveObject(SceneObject, true);
    }

    public void ActiveCheckObject() =>
        Util.SetActiveObject(SceneObject, m_recommandItemID >= 1 && m_enableShow && OptionManager.Instance.InGameItem_Recommand);

    private bool CanBuy => m_recommandItemID > 0 && buyPossibleMainBtnObj.IsAlive() && buyPossibleMainBtnObj.ActiveInHierarchy;

    public void OnClickBuyItem()
    {
        if (!CanBuy || !HudIsCurrent || InGameShopCom.Instance is not { inGameItemBoxCom: { } box } || !box.IsAlive()) return;
        box.BuyItem(m_recommandItemID);
        m_waitItemID = m_recommandItemID;
        m_waitintItemTime = Time.GameTime + RepeatWait;
    }

    /// <summary>At most every half second; the same item index is not tried again within a second of the last try.</summary>
    public void CheckAutoBuyItem()
    {
        if (!OptionManager.Instance.GetInGameItemAutoBuy()) return;
        float now = Time.GameTime;
        if (now < m_checkAutoItemTime) return;
        m_checkAutoItemTime = now + CheckInterval;
        if (!CanBuy) return;
        if (m_recommandItemID == m_waitItemID && now < m_waitintItemTime) return;
        OnClickBuyItem();
    }

    protected override void Update()
    {
        if (!BattleManager.Instance.battleStart) return;
        if (m_setCheck)
        {
            SetRecommandItem();
            m_setCheck = false;
        }
        CheckAutoBuyItem();
    }
}
