using System.Globalization;
using Engine;

namespace Client.Hud;

/// <summary>
/// The auto-chess damage meter: one row per unit the player fielded this round (never more rows than the field
/// allows), ordered by damage dealt, each bar against the round's best dealer. Opened by a round result it goes
/// back to the player list by itself after 5 s.
/// </summary>
public sealed class UIChessDPSInfo : Component
{
    public const float AutoCloseDelay = 5f;

    public SceneObject? m_srcDpsSlot;
    public float m_slotHeight = 100f;
    public readonly List<UIChessDPSSlot> m_dpsSlotList = new();
    public bool m_refreshSort;
    public float m_autoCloseTime = -1f;
    public float m_dpsSlotSpeed = 7f;
    public int m_maxAttackDmg;

    private static readonly Comparison<UIChessDPSSlot> mostFirst = static (a, b) => b.m_dpsAttackDmg.CompareTo(a.m_dpsAttackDmg);

    public void RoundInitData()
    {
        RoundClearData();
        if (BraskChessPlayManager.Get()?.GetMyPlayerInfo() is not { } me || me.nPlayerHP < 1 || m_srcDpsSlot is null) return;
        var start = m_srcDpsSlot.Transform.LocalPosition;
        foreach (var record in me.m_battleChampList)
        {
            if (SceneObject.Instantiate(m_srcDpsSlot, Transform) is not { } copy) continue;
            copy.SetActive(true);
            UIHelper.UIPrefabAddChild(copy, Transform);
            copy.Transform.LocalPosition = start;
            if (copy.GetComponent<UIChessDPSSlot>() is not { } slot) continue;
            slot.SetChameInfo(record);
            m_dpsSlotList.Add(slot);
            if (m_dpsSlotList.Count >= me.nPiecesChamp) break;
        }
        SortSlotPostion(true);
    }

    public void RoundClearData()
    {
        m_maxAttackDmg = 0;
        foreach (var slot in m_dpsSlotList)
            if (slot.IsAlive()) SceneObject.Destroy(slot.SceneObject);
        m_dpsSlotList.Clear();
    }

    /// <summary>One hit; hits by units without a row change nothing.</summary>
    public void ApplysDPS(int attackerID, int defenderID, int damage)
    {
        _ = defenderID;
        if (GetSlotInfo(attackerID) is { } slot)
        {
            slot.AddDmg(damage);
            if (slot.m_dpsAttackDmg > m_maxAttackDmg) m_maxAttackDmg = slot.m_dpsAttackDmg;
        }
        m_refreshSort = true;
    }

    public UIChessDPSSlot? GetSlotInfo(int checkID)
    {
        foreach (var slot in m_dpsSlotList)
            if (slot.m_objectID == checkID) return slot;
        return null;
    }

    public void SortSlotPostion(bool forcePos)
    {
        if (m_dpsSlotList.Count == 0 || m_srcDpsSlot is null) return;
        m_dpsSlotList.Sort(mostFirst);
        float y0 = m_srcDpsSlot.Transform.LocalPosition.Y;
        for (int i = 0; i < m_dpsSlotList.Count; i++)
            m_dpsSlotList[i].SetDestinationY(y0 - m_slotHeight * i, forcePos, m_maxAttackDmg);
    }

    protected override void Update()
    {
        if (m_refreshSort)
        {
            SortSlotPostion(false);
            m_refreshSort = false;
        }
        if (m_autoCloseTime > 0f && Engine.Time.GameTime > m_autoCloseTime)
        {
            m_autoCloseTime = -1f;
            if (InGamePlayUIHandler.instance?.m_chessUI is { } screen) screen.OnClick_PlayersInfo();
            else OnClick_Close();
        }
    }

    /// <summary>Opened by a round result while hidden, the meter closes itself 5 s later; opened otherwise it stays.</summary>
    public void OnClick_Open(bool autoOpen)
    {
        m_autoCloseTime = !SceneObject.ActiveSelf && autoOpen ? Engine.Time.GameTime + AutoCloseDelay : -1f;
        SceneObject.SetActive(true);
    }

    public void OnClick_Close()
    {
        m_autoCloseTime = -1f;
        SceneObject.SetActive(false);
    }

}
