using Engine;

namespace Client.Battle;

/// <summary>
/// The eight inventory slots of one board, kept in step with the server's inventory notices: items the notice
/// lists are made or shown again, emptied slots give their objects back to the pool.
/// </summary>
public sealed class BraskChessInventoryInfo : Component
{
    public const int SlotCount = 8;

    public readonly int[] m_invenItems = new int[SlotCount];
    public readonly BraskChessInvenItemInfo?[] m_invenGroundItems = new BraskChessInvenItemInfo?[SlotCount];
    public BraskChessPlayerInfo? m_playerInfo;

    /// <summary>The board's inventory: the one on its object or below it, else a new one on the board.</summary>
    public static BraskChessInventoryInfo Of(BraskChessPlayerInfo board)
    {
        var inventory = board.GetComponentInChildren<BraskChessInventoryInfo>(true) ?? board.AddComponent<BraskChessInventoryInfo>();
        inventory.m_playerInfo ??= board;
        return inventory;
    }

    private BraskChessPlayerInfo? Board => m_playerInfo ??= GetComponentInParent<BraskChessPlayerInfo>();

    public void AddInvenGroundItem(int slot, BraskChessInvenItemInfo item)
    {
        if ((uint)slot >= SlotCount) return;
        // A slot already holding another object gives it back rather than losing it.
        if (m_invenGroundItems[slot] is { } old && !ReferenceEquals(old, item) && old.IsAlive()) BraskChessPlayManager.Get()?.ReleaseRemoteToPool(old.SceneObject);
        m_invenGroundItems[slot] = item;
    }

    /// <summary>
    /// The server's whole inventory of the board. A slot whose item cannot be made is left empty and logged; the
    /// later slots are still brought in line, so one missing template does not hide the rest of the row.
    /// </summary>
    public void SetInvenItems(int[] ids)
    {
        var manager = BraskChessPlayManager.Get();
        var board = Board;
        for (int slot = 0; slot < SlotCount; slot++)
        {
            int id = slot < ids.Length ? ids[slot] : 0;
            var item = m_invenGroundItems[slot];
            if (!item.IsAlive()) item = m_invenGroundItems[slot] = null;
            if (id > 0 && item is not null)
            {
                if (item.m_alreadyEquipReq)
                {
                    item.m_alreadyEquipReq = false;
                    item.RetureInvenPos();
                }
                item.SceneObject.SetActive(true);
            }
            else if (id > 0)
            {
                if (manager?.CreateChessInvenItem(slot, id) is not { } made || board is null)
                {
                    Log.Error($"BraskChessInventoryInfo - no item object for {id} in slot {slot} of board {board?.groundStagePos}");
                    id = 0;
                }
                else
                {
                    made.m_stagePos = board.groundStagePos;
                    made.Transform.Position = board.GetCameraVievCenterPos(false);
                    made.SetDescPos(board.GetInvenSlotPos(slot), false);
                    m_invenGroundItems[slot] = made;
                }
            }
            else if (item is not null)
            {
                manager?.ReleaseRemoteToPool(item.SceneObject);
                m_invenGroundItems[slot] = null;
            }
            m_invenItems[slot] = id;
        }
        manager?.InGame_ChessUI?.SetInvenDirty();
    }

    /// <summary>The items jump to their slots as seen from the board the camera watches: the own row at home, the visitor's row away.</summary>
    public void MoveItemPos(int stagePos)
    {
        if (BraskChessPlayManager.Get()?.GetPlayerStagePosInfo(stagePos) is not { } watched) return;
        bool home = ReferenceEquals(watched, Board);
        for (int slot = 0; slot < SlotCount; slot++)
        {
            if (m_invenGroundItems[slot] is not { } item || !item.IsAlive()) continue;
            item.SetDescPos(home ? watched.GetInvenSlotPos(slot) : watched.GetEnemyInvenSlotPos(slot), true);
        }
    }
}
