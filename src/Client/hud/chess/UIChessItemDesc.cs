using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The auto-chess item description: one item, or the finished item two items would combine into. It stays open
/// until it is closed; the pair last asked about is remembered so a pair without a combination is not looked up
/// again while it is offered.
/// </summary>
public sealed class UIChessItemDesc : Component
{
    public UiTexture? m_itemIcon;
    public UiLabel? m_itemName, m_itemBaseAbility_1, m_itemBaseAbility_2, m_desc;
    public InGameItemTable? m_lastCheckItemInfo_1, m_lastCheckItemInfo_2;

    /// <summary>The item shown last, or none.</summary>
    public InGameItemTable? Shown { get; private set; }

    public bool IsShown => SceneObject.ActiveInHierarchy;

    public void SetData(InGameItemTable? itemInfo)
    {
        if (itemInfo is null) return;
        m_lastCheckItemInfo_1 = m_lastCheckItemInfo_2 = null;
        Shown = itemInfo;
        if (m_itemIcon is not null) m_itemIcon.Image = HudWidgets.Picture(StringConst.GUI_TEXTURE_ITEM, StringConst.I_, itemInfo.icon);
        HudWidgets.SetText(m_itemName, T_ITEM_ID.LIST.GetAt1(itemInfo.item_ID)?.ITEM_NAME_tooltip.Value ?? "");
        HudWidgets.SetText(m_itemBaseAbility_1, itemInfo.option_0_tooltip);
        HudWidgets.SetText(m_itemBaseAbility_2, itemInfo.option_1_tooltip);
        HudWidgets.SetText(m_desc, itemInfo.item_tooltip);
        SceneObject.SetActive(true);
    }

    /// <summary>The finished item of two basic items, in either order; a finished item in either place shows nothing.</summary>
    public void SetUnionData(InGameItemTable? itemInfo_1, InGameItemTable? itemInfo_2)
    {
        if (itemInfo_1 is null || itemInfo_2 is null) return;
        if (T_InGameItemTable.IsFinishedItem(itemInfo_1.upgradeTableID) || T_InGameItemTable.IsFinishedItem(itemInfo_2.upgradeTableID)) return;
        if (ReferenceEquals(itemInfo_1, m_lastCheckItemInfo_1) && ReferenceEquals(itemInfo_2, m_lastCheckItemInfo_2)) return;
        m_lastCheckItemInfo_1 = itemInfo_1;
        m_lastCheckItemInfo_2 = itemInfo_2;
        int finished = T_InGameItemTable.GetFinishedItem(itemInfo_1.upgradeTableID, itemInfo_2.upgradeTableID);
        if (T_InGameItemTable.LIST.GetAt1(finished) is { } row) SetData(row);
    }

    public void OnClick_Close()
    {
        m_lastCheckItemInfo_1 = m_lastCheckItemInfo_2 = null;
        SceneObject.SetActive(false);
    }
}
