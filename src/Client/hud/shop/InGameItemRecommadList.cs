/*
 * Fetches the recommended item IDs for the player's unit and hands them in order to the icon
 * components, each of which looks up its table row and shows the picture. Surplus IDs or icons are
 * ignored.
 */
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>The item box's row of recommended item icons, filled once a battle.</summary>
public sealed class InGameItemRecommadList : Component
{
    public readonly List<InGameItemRecommad> m_recommandList = new();
    public bool m_alreadyInit;

    public void Init()
    {
        if (m_alreadyInit || BattleManager.Instance.mainActor is not { entityData: { } entity }) return;
        // Set only once the unit is known, so earlier calls can be repeated; a unit without
        // recommendations is not asked about again.
        m_alreadyInit = true;
        if (InGameRecommadItemBuy.Tree(entity.entityTableID, true) is not { } icons) return;
        for (int i = 0; i < icons.Count && i < m_recommandList.Count; i++) m_recommandList[i].Init(icons[i]);
    }
}

/// <summary>One recommended item icon.</summary>
public sealed class InGameItemRecommad : Component
{
    public UiTexture? m_ItemImg;

    public void Init(int itemIndex)
    {
        if (T_InGameItemTable.LIST.GetAt1(itemIndex) is not { } row)
        {
            DebugUtil.Error(" !!!!!!! InGameItemRecommad data == null : " + itemIndex);
            if (m_ItemImg.IsAlive()) m_ItemImg.Image = null;
            return;
        }
        InGameItemBoxCom.SetIcon(m_ItemImg, row.icon);
    }
}
