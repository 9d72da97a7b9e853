/*
 * Covers inventory items on three levels: one item's flight, a row of eight slots matched to a
 * server list, and the own row following the camera between boards. An item remembers its slot
 * position, and the inventory keeps both the item objects and their indexes, which must agree
 * after each notice. Objects taken out of a slot go to the manager's pool under their name.
 */
using System.Numerics;
using Engine;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.Chess;

/// <summary>Inventory items: the flight to their slot on the real clock, and a board's row brought in line by the server's notice.</summary>
public sealed class ChessScreenInventoryTests : ChessScreenTest
{
    /// <summary>
    /// The object's name matters because the pool files a returned item under it; each item made
    /// here has the index 1001.
    /// </summary>
    private static BraskChessInvenItemInfo Item(string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var item = obj.AddComponent<BraskChessInvenItemInfo>();
        item.InitData(0, 1001);
        return item;
    }

    [Fact]
    public void An_item_flies_three_units_in_one_and_a_half_seconds_of_real_time_and_lands_on_its_slot()
    {
        BuildChess();
        // Game time stands still, so the item can only arrive if its flight runs on real time.
        Engine.Time.TimeScale = 0f;
        var item = Item("Flying", Vector3.Zero);
        var slot = new Vector3(3f, 0f, 0f);
        item.SetDescPos(slot, false);
        Host.Frame();
        Assert.Equal(12.75f, item.m_muzzleVelocity, 3);
        // 3 units in 1.5 seconds gives 2 units a second.
        Assert.Equal(2f, item.x_speed, 3);
        // Close to the middle of the flight, where the arc is high; an item in the air cannot be
        // equipped yet.
        RunSeconds(0.7f, 1f / 60);
        Assert.True(item.Transform.Position.Y > 3f, $"the arc is at {item.Transform.Position}");
        Assert.False(item.IsEnableEquip());
        // Brings the total to 1.6 seconds, just past the 1.5 the flight takes.
        RunSeconds(0.9f, 1f / 60);
        Assert.Equal(slot, item.Transform.Position);
        Assert.True(item.IsEnableEquip());
    }

    [Fact]
    public void A_notice_shows_again_an_item_whose_equip_is_pending_and_gives_an_emptied_slot_s_object_back_to_the_pool()
    {
        BuildChess();
        var inventory = BraskChessInventoryInfo.Of(Boards[0]);
        var kept = Item("Kept", Vector3.Zero);
        var emptied = Item("Emptied", Vector3.Zero);
        kept.SetDescPos(new Vector3(1f, 0f, 0f), true);
        inventory.AddInvenGroundItem(0, kept);
        inventory.AddInvenGroundItem(1, emptied);
        // Imitates an item dragged onto a unit whose equip request is unanswered: marked, hidden
        // and away from its slot.
        kept.m_alreadyEquipReq = true;
        kept.SceneObject.SetActive(false);
        kept.Transform.Position = new Vector3(5f, 0f, 5f);

        // Index 1001 in slot 0 matches the kept item, so its object is reused, shown and put back
        // at its slot position. The 0 in slot 1 sends that object to the pool.
        BraskChessInventoryInfo.Of(Boards[0]).SetInvenItems([1001, 0, 0, 0, 0, 0, 0, 0]);
        Assert.True(kept.SceneObject.ActiveSelf);
        Assert.False(kept.m_alreadyEquipReq);
        Assert.Equal(new Vector3(1f, 0f, 0f), kept.Transform.Position);
        Assert.False(emptied.SceneObject.ActiveSelf);
        Assert.Null(inventory.m_invenGroundItems[1]);
        Assert.Contains(emptied.SceneObject, Manager.chessInvenItemPool["Emptied"]);
        Assert.Equal([1001, 0, 0, 0, 0, 0, 0, 0], inventory.m_invenItems);
    }

    [Fact]
    public void An_item_without_an_object_leaves_its_slot_empty_and_the_rest_of_the_row_still_follows_the_notice()
    {
        BuildChess();
        var inventory = BraskChessInventoryInfo.Of(Boards[0]);
        var last = Item("Last", Vector3.Zero);
        // Placed in the last slot, so that its removal proves the loop went on after the failure
        // in slot 0.
        inventory.AddInvenGroundItem(7, last);
        // No item row has the index 999999: its object cannot be made.
        BraskChessInventoryInfo.Of(Boards[0]).SetInvenItems([999999, 0, 0, 0, 0, 0, 0, 0]);
        Assert.Null(inventory.m_invenGroundItems[0]);
        // The stored index stays 0 instead of 999999, which keeps the list of indexes in step with
        // the missing object.
        Assert.Equal(0, inventory.m_invenItems[0]);
        Assert.Null(inventory.m_invenGroundItems[7]);
        Assert.False(last.SceneObject.ActiveSelf);
        Assert.Contains(Errors, e => e.Contains("no item object for 999999"));
    }
}

/// <summary>The own inventory row as the camera notices move the view between boards.</summary>
public sealed class ChessScreenInventoryCameraTests : ChessScreenTest
{
    private const int Sword = 90101;

    [Fact]
    public void The_items_jump_to_a_visited_board_s_visitor_row_with_the_camera_and_come_back_with_it()
    {
        // The boards' layout comes with the map's sheets.
        Assert.True(TableData.Load_MapTable_JSON(SheetFiles.LoadText("TableJson/Map/chess_brask.json")!));
        BuildChess();
        // The second player brings the board at stage 1, which the camera visits below.
        UserInfo(1, 12);
        var (own, visited) = (Boards.First(b => b.groundStagePos == 0), Boards.First(b => b.groundStagePos == 1));
        // Fills slots 0 and 3 only, so a mix-up between slot number and item order would show in
        // the positions.
        Receive(new P.Packet_SN_ItemInvenSlotInfo { mCode = P.Packet_SN_ItemInvenSlotInfo.Code, nStageNo = 0, nSlotItemInfoList = [Sword, 0, 0, Sword, 0, 0, 0, 0] });
        var inventory = BraskChessInventoryInfo.Of(own);
        var (first, fourth) = (inventory.m_invenGroundItems[0]!, inventory.m_invenGroundItems[3]!);
        // Waits up to 200 frames for the flight to end, because positions compared in mid-air
        // would not match the slots.
        for (int i = 0; i < 200 && !fourth.IsEnableEquip(); i++) Host.Frame();
        Assert.Equal((own.GetInvenSlotPos(0), own.GetInvenSlotPos(3)), (first.Transform.Position, fourth.Transform.Position));

        Receive(new P.Packet_SN_RoundMoveCameraInfo { mCode = P.Packet_SN_RoundMoveCameraInfo.Code, nStagePos = 1 });
        // Checked straight after the camera notice, without waiting for a flight: the items jump.
        Assert.Equal((visited.GetEnemyInvenSlotPos(0), visited.GetEnemyInvenSlotPos(3)), (first.Transform.Position, fourth.Transform.Position));
        // The visitor row must differ from both boards' own rows, or the comparison above could
        // pass with the items in the wrong row.
        Assert.NotEqual(visited.GetInvenSlotPos(0), visited.GetEnemyInvenSlotPos(0));
        Assert.NotEqual(own.GetInvenSlotPos(0), visited.GetEnemyInvenSlotPos(0));
        Receive(new P.Packet_SN_RoundMoveCameraInfo { mCode = P.Packet_SN_RoundMoveCameraInfo.Code, nStagePos = 0 });
        Assert.Equal((own.GetInvenSlotPos(0), own.GetInvenSlotPos(3)), (first.Transform.Position, fourth.Transform.Position));
    }
}
