using static Client.Net.PlayPacketHandler;

namespace Peers;

// The auto-chess items. After a creep round every board still in finds one basic item lying on its board, and
// after a round between players each winner does. The owner taps it (a pick-up) and it goes to the first free of
// the board's eight inventory slots; dragged onto one of the owner's units (an equip) it takes the unit's first
// free item slot, or, when the unit carries a basic item that the two make a combination of, that slot becomes
// the combination. A unit carries three items at most; each adds to its HP and damage in the fights. The items of
// a sold or merged-away unit go back to the inventory, and what does not fit there is dropped on the board again,
// so nothing is lost.
public sealed partial class PlayPeer
{
    const int ChessUnitItemSlots = 3;
    const int ChessInventorySlots = 8;
    static readonly int ChessDropSkin = (int)CHAMP_TYPE.ItemBox_Chess_Normal;

    // A round's end: the boards that earned an item find one on their board.
    void DropRoundItems(ChessRoom room)
    {
        IReadOnlyList<int> pool = ChessDropsOverride is { Length: > 0 } fixedDrops ? fixedDrops : Chess.BasicItems;
        if (pool.Count == 0) return;
        foreach (var fight in room.Fights)
            foreach (var (me, _) in Sides(room, fight))
                if (!me.Out && (fight.IsCreepRound || fight.Winner == me.StagePos))
                    Drop(room, me, ChessDropsOverride is null ? pool[room.Random.Next(pool.Count)] : pool[me.DropsMade++ % pool.Count]);
    }

    // An item lies down on the owner's half of the board, near its middle.
    void Drop(ChessRoom room, ChessBoard board, int item)
    {
        int id = room.NextObjectId++;
        board.Drops[id] = item;
        SendChess(room, DropEntity(room, board, id));
    }

    Packet_NN_Entity DropEntity(ChessRoom room, ChessBoard board, int objectId)
    {
        var layout = Chess.BoardOf(board.StagePos);
        // Drops spread over the front row of the owner's half, one cell apart, by their object ids.
        var (x, z) = layout.BattlePos(layout.OwnHalfStart + objectId % Math.Max(1, layout.XCount));
        return new Packet_NN_Entity
        {
            mCode = Packet_NN_Entity.Code,
            mSyncTime = ServerTime,
            mX = x,
            mZ = z,
            mObjectId = objectId,
            mTeamId = board.Team,
            mEnitySkinIndex = ChessDropSkin,
            mInGameLevel = 1,
            mCurHP = 1,
            mName = "",
            mSpecialItemIndex = [0, 0],
            // No owner board: the drop is no piece of the board; the board it lies on decides who may take it.
            nOwnerStagePos = -1,
            nBattleStagePos = board.StagePos,
            nSlotType = 1,
            mUpgradeLevel = 1,
            mCountry = "",
        };
    }

    Packet_SN_ItemInvenSlotInfo InventoryInfo(ChessBoard board) =>
        new() { mCode = Packet_SN_ItemInvenSlotInfo.Code, nStageNo = board.StagePos, nSlotItemInfoList = [.. board.Inventory] };

    bool PickUp(PeerSession session, ChessRoom room, ChessBoard board, int objectId)
    {
        int slot = Array.IndexOf(board.Inventory, 0);
        int result = board.Out ? ResultChessPlayerOut
            : !board.Drops.ContainsKey(objectId) ? ResultChessNoItem
            : slot < 0 ? ResultChessInventoryFull
            : 0;
        var answer = new Packet_SN_ItemPickUp { mCode = Packet_SN_ItemPickUp.Code, nResult = result, nObjectID = objectId, nStagePos = board.StagePos, nInvenSlotNo = -1 };
        if (result != 0)
        {
            Record($"chess pick-up refused {result}: {board.Name} item {objectId}");
            return session.Send(answer);
        }
        // The answer comes while the dropped item still stands: the client's inventory item starts its flight there.
        (answer.nInvenSlotNo, answer.nInvenItemIndex) = (slot, Take(board, objectId, slot));
        bool sent = session.Send(answer);
        SendChess(room, InventoryInfo(board));
        SendChess(room, new Packet_SN_DestroyEntity { mCode = Packet_SN_DestroyEntity.Code, mSyncTime = ServerTime, mObjectId = objectId, bChessMove = 0 });
        return sent;
    }

    // The dropped item goes into the inventory slot; its row id.
    static int Take(ChessBoard board, int objectId, int slot)
    {
        board.Drops.Remove(objectId, out int item);
        board.Inventory[slot] = item;
        return item;
    }

    bool Equip(PeerSession session, ChessRoom room, ChessBoard board, Packet_CN_ItemEquip request)
    {
        int slot = request.nInvenSlotNo;
        int item = slot >= 0 && slot < board.Inventory.Length ? board.Inventory[slot] : 0;
        var unit = board.Units.FirstOrDefault(u => u.ObjectId == request.nEquipObjectID);
        int result = board.Out ? ResultChessPlayerOut
            : item <= 0 || item != request.nInvenItemIndex ? ResultChessNoItem
            : unit is null ? ResultChessNoSuchUnit
            : ItemSlotFor(unit, item) < 0 ? ResultChessUnitItemsFull
            : 0;
        if (result != 0)
        {
            Record($"chess equip refused {result}: {board.Name} slot {slot} on {request.nEquipObjectID}");
            session.Send(new Packet_SN_ItemEquip { mCode = Packet_SN_ItemEquip.Code, nResult = result, nEquipObjectID = request.nEquipObjectID });
            // The client hid the item when it asked: the inventory as it stands shows it again.
            return session.Send(InventoryInfo(board));
        }
        Put(room, board, unit!, slot);
        return true;
    }

    // The unit's item slot an item goes to: a basic item it combines with first, else the first empty one; -1 when none.
    int ItemSlotFor(ChessUnit unit, int item)
    {
        for (int i = 0; i < unit.Items.Length; i++)
            if (Chess.CombinationOf(unit.Items[i], item) > 0) return i;
        return Array.IndexOf(unit.Items, 0);
    }

    // The inventory slot's item onto the unit; the room hears of the unit's items and of the inventory.
    void Put(ChessRoom room, ChessBoard board, ChessUnit unit, int inventorySlot)
    {
        int item = board.Inventory[inventorySlot];
        int at = ItemSlotFor(unit, item);
        int combined = Chess.CombinationOf(unit.Items[at], item);
        unit.Items[at] = combined > 0 ? combined : item;
        board.Inventory[inventorySlot] = 0;
        SendChess(room, new Packet_SN_ItemEquip
        {
            mCode = Packet_SN_ItemEquip.Code, nResult = 0, nEquipObjectID = unit.ObjectId,
            nItemSlotNo_1 = unit.Items[0], nItemSlotNo_2 = unit.Items[1], nItemSlotNo_3 = unit.Items[2],
        });
        SendChess(room, InventoryInfo(board));
        if (combined > 0) Record($"chess combination {board.Name}: {combined} on unit {unit.ObjectId}");
    }

    // A unit that leaves its owner gives its items back: into free inventory slots, the rest dropped on the board.
    void ReturnItems(ChessRoom room, ChessBoard board, ChessUnit unit)
    {
        bool changed = false;
        for (int i = 0; i < unit.Items.Length; i++)
        {
            int item = unit.Items[i];
            if (item <= 0) continue;
            unit.Items[i] = 0;
            int free = Array.IndexOf(board.Inventory, 0);
            if (free >= 0) (board.Inventory[free], changed) = (item, true);
            else Drop(room, board, item);
        }
        if (changed) SendChess(room, InventoryInfo(board));
    }

    // A board that is out loses what lies on it and its inventory.
    void ClearItems(ChessRoom room, ChessBoard board)
    {
        foreach (int id in board.Drops.Keys)
            SendChess(room, new Packet_SN_DestroyEntity { mCode = Packet_SN_DestroyEntity.Code, mSyncTime = ServerTime, mObjectId = id, bChessMove = 0 });
        board.Drops.Clear();
        if (board.Inventory.All(i => i == 0)) return;
        Array.Clear(board.Inventory);
        SendChess(room, InventoryInfo(board));
    }

    // A bot takes every item lying on its board and hands each to the first of its fielded units with room for it.
    void BotItems(ChessRoom room, ChessBoard board)
    {
        foreach (int id in board.Drops.Keys.ToList())
        {
            int slot = Array.IndexOf(board.Inventory, 0);
            if (slot < 0) break;
            Take(board, id, slot);
            SendChess(room, new Packet_SN_DestroyEntity { mCode = Packet_SN_DestroyEntity.Code, mSyncTime = ServerTime, mObjectId = id, bChessMove = 0 });
        }
        for (int slot = 0; slot < board.Inventory.Length; slot++)
        {
            int item = board.Inventory[slot];
            if (item <= 0) continue;
            if (board.Field.FirstOrDefault(u => ItemSlotFor(u, item) >= 0) is { } unit) Put(room, board, unit, slot);
        }
        if (board.Inventory.Any(i => i > 0)) SendChess(room, InventoryInfo(board));
    }

    // What a unit's items add to its figures in a fight: a tenth per basic item, a quarter per combination.
    float ItemFactor(ChessUnit unit)
    {
        float factor = 1f;
        foreach (int item in unit.Items)
            if (item > 0) factor += Chess.BasicItems.Contains(item) ? 0.1f : 0.25f;
        return factor;
    }
}
