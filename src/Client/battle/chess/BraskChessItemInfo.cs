using System.Numerics;
using Engine;

/// <summary>A dropped item lying on a board, picked up by touching it.</summary>
public sealed class BraskChessItemInfo : Component
{
    /// <summary>The pick-up has been asked for (or the item fell on another player's board).</summary>
    public bool m_alreadyReq;
    public int m_pickUpSoundIndex;

    /// <summary>The item unit's object id, the one the pick-up request names.</summary>
    public int GetObjectID() => GetComponent<ActorCom>()?.ObjectID ?? 0;
}

/// <summary>An item in a player's inventory row, dragged onto a unit to equip it.</summary>
public sealed class BraskChessInvenItemInfo : Component
{
    public int m_invenSlot = -1;
    public int m_invenItemIndex;
    /// <summary>The stage position of the board whose inventory holds the item.</summary>
    public int m_stagePos = -1;
    /// <summary>The item has reached its inventory slot; one still flying cannot be picked.</summary>
    public bool m_arrived = true;
    public bool m_alreadyEquipReq;
    /// <summary>Where the item rests in its inventory row.</summary>
    public Vector3 m_invenPos;

    public InGameItemTable? ItemRow => T_InGameItemTable.LIST.GetAt1(m_invenItemIndex);

    public bool CanEquip => m_arrived && !m_alreadyEquipReq;

    public void InitData(int invenSlot, int invenItemIndex)
    {
        m_invenSlot = invenSlot;
        m_invenItemIndex = invenItemIndex;
        m_alreadyEquipReq = false;
        m_invenPos = Transform.Position;
    }

    /// <summary>Jumps back to its inventory position.</summary>
    public void RetureInvenPos() => Transform.Position = m_invenPos;
}
