using System.Numerics;
using Engine;

namespace Client.Hud;

/// <summary>The auto-chess inventory panel: eight item slots laid out in rows from the slot template on its first frame.</summary>
public sealed class UIChessItemInvenCom : Component
{
    public const int SlotCount = 8;

    public SceneObject? m_srcItemSlot;
    public readonly List<UIChessItemSlotCom> m_itemSlotList = new();
    public int m_invenWidth = 2;
    public int m_slotInterval = 70;
    public Vector3 m_slotStartPos = new(-80f, -10f, 0f);
    public SceneObject? m_invenRoot, m_btnCloseInven;
    public bool m_dirtyInfo;

    protected override void Start()
    {
        if (m_srcItemSlot is not null && m_itemSlotList.Count == 0)
        {
            var parent = (m_invenRoot ?? SceneObject).Transform;
            int w = Math.Max(1, m_invenWidth), d = m_slotInterval;
            for (int i = 0; i < SlotCount; i++)
            {
                if (SceneObject.Instantiate(m_srcItemSlot, parent) is not { } copy) continue;
                copy.SetActive(true);
                copy.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                copy.Transform.LocalScale = Vector3.One;
                copy.Transform.LocalPosition = m_slotStartPos + new Vector3(i % w * d, -(i / w) * d, 0f);
                if (copy.GetComponent<UIChessItemSlotCom>() is not { } slot) continue;
                slot.m_slotIndex = i;
                m_itemSlotList.Add(slot);
            }
        }
        m_dirtyInfo = true;
        OnClick_CloseInven();
    }

    public void OnClick_OpenInven()
    {
        Util.SetActiveObject(m_btnCloseInven, true);
        Util.SetActiveObject(m_invenRoot, true);
    }

    public void CloseInven()
    {
        Util.SetActiveObject(m_btnCloseInven, false);
        Util.SetActiveObject(m_invenRoot, false);
    }

    /// <summary>The close button hands the side panel back to the player list.</summary>
    public void OnClick_CloseInven() => InGamePlayUIHandler.instance?.m_chessUI?.OnClick_PlayersInfo();

    /// <summary>Once a frame from the battle screen. The board's item objects show the inventory; the panel keeps no copy.</summary>
    public void UpdateEx() => m_dirtyInfo = false;

    public void RefreshUI() { }

    /// <summary>The first filled slot under the pointer, or none.</summary>
    public UIChessItemSlotCom? GetOverItemInfo()
    {
        foreach (var slot in m_itemSlotList)
            if (slot.Check_ItemInfoOver()) return slot;
        return null;
    }
}
