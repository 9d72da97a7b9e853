using System.Numerics;
using Engine;
using Engine.Physics;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.Chess;

/// <summary>
/// A dropped item as the play server sends it, over the sample content: it is thrown onto the board, a click on it
/// asks for it, and the answer makes the inventory item of its row fly to its slot.
/// </summary>
public class ItemDropTests : ChessTest
{
    private const int DropId = 1500, Sword = 90101;

    private ActorCom DropOn(int stagePos, Vector3 at)
    {
        // The item rows and the drop's entity rows of the sample content.
        Assert.True(global::Client.Battle.OfflineBattle.LoadSheets());
        Assert.True(P.Instance.Recv_NN_Entity(new P.Packet_NN_Entity
        {
            mCode = P.Packet_NN_Entity.Code, mObjectId = DropId, mEnitySkinIndex = (int)CHAMP_TYPE.ItemBox_Chess_Normal, mX = at.X, mZ = at.Z,
            mInGameLevel = 1, mUpgradeLevel = 1, mCurHP = 1, mName = "", mCountry = "", mTeamId = 11 + stagePos,
            nOwnerStagePos = -1, nBattleStagePos = stagePos, nSlotType = 1,
        }));
        Host.Frame();
        return ObjectManager.Instance.GetObject(DropId)!;
    }

    private void Click(Vector3 world)
    {
        Host.Input.MoveMouse(ScreenOf(world));
        Host.Input.SetButton(0, true);
        Host.Frame();
        Host.Input.SetButton(0, false);
        Host.Frame(2);
    }

    // The throw is random; these seeds rest the drop near the board's middle, where the battle chat's switch once
    // hung over the board and took the click.
    [Theory, InlineData(12), InlineData(53), InlineData(100)]
    public void The_own_drop_lands_on_the_board_a_click_asks_for_it_and_the_answer_flies_its_item_to_the_inventory_slot(int seed)
    {
        var own = TwoBoards();
        Rng.Seed(seed);
        Prepare();
        var at = BraskChessPlayerInfo.GetBattlePos(0, 30);
        var drop = DropOn(0, at);
        var item = drop.GetComponent<BraskChessItemInfo>();
        Assert.NotNull(item);
        Assert.False(item!.m_alreadyReq);
        // Thrown up and away, it comes to rest on the board: on a cell or, between cells, on the board plane.
        var body = drop.GetComponent<Rigidbody>()!;
        Host.Frame();
        Assert.False(body.IsSleeping);
        for (int i = 0; i < 600 && !body.IsSleeping; i++) Host.Frame();
        Assert.True(body.IsSleeping);
        Assert.InRange(drop.Transform.Position.Y, 0f, 0.1f);
        Assert.InRange(Vector3.Distance(drop.Transform.Position with { Y = 0f }, at with { Y = 0f }), 0.5f, 12f);

        Link.Records.Clear();
        Click(drop.Transform.Position + new Vector3(0f, 0.3f, 0f));
        Assert.Equal(DropId, Link.Last<P.Packet_CN_ItemPickUp>(P.Packet_CN_ItemPickUp.Code).nObjectID);

        Notice(new P.Packet_SN_ItemPickUp { nResult = 0, nObjectID = DropId, nStagePos = 0, nInvenSlotNo = 2, nInvenItemIndex = Sword }, P.Instance.Recv_SN_ItemPickUp);
        var inventory = BraskChessInventoryInfo.Of(own);
        var flying = inventory.m_invenGroundItems[2];
        Assert.NotNull(flying);
        Assert.Equal("Prefabs/Entity/Buffobj/Prefabs/Chess_ChessSword", flying!.SceneObject.Name);
        Assert.False(flying.IsEnableEquip());
        Notice(new P.Packet_SN_ItemInvenSlotInfo { nStageNo = 0, nSlotItemInfoList = [0, 0, Sword, 0, 0, 0, 0, 0] }, P.Instance.Recv_SN_ItemInvenSlotInfo);
        Assert.Same(flying, inventory.m_invenGroundItems[2]);
        for (int i = 0; i < 200 && !flying.IsEnableEquip(); i++) Host.Frame();
        Assert.Equal(own.GetInvenSlotPos(2), flying.Transform.Position);
    }

    [Fact]
    public void The_inventory_row_stands_in_the_board_s_item_area_on_screen_and_its_items_fly_there()
    {
        var own = TwoBoards();
        Prepare();
        Assert.True(global::Client.Battle.OfflineBattle.LoadSheets());
        var row = own.m_tableData!;
        // Eight places in two columns of four from the sheet's item area, none on another.
        Assert.Equal(new Vector3(row.ItemPos.x, row.ItemPos.y, row.ItemPos.z), own.GetInvenSlotPos(0));
        var places = Enumerable.Range(0, BraskChessInventoryInfo.SlotCount).Select(own.GetInvenSlotPos).ToList();
        Assert.Equal(places.Count, places.Distinct().Count());
        // Seen over the own board, the whole row is on screen.
        for (int i = 0; i < 120; i++) Host.Frame();
        var screen = EngineLoop.Current.Screen;
        foreach (var place in places)
        {
            var p = ScreenOf(place);
            Assert.True(p.X > 0 && p.X < screen.Width && p.Y > 0 && p.Y < screen.Height, $"{place} is at {p} on a {screen.Width}x{screen.Height} screen");
        }

        Notice(new P.Packet_SN_ItemInvenSlotInfo { nStageNo = 0, nSlotItemInfoList = [Sword, 0, 0, Sword, 0, 0, 0, 0] }, P.Instance.Recv_SN_ItemInvenSlotInfo);
        var inventory = BraskChessInventoryInfo.Of(own);
        var (first, fourth) = (inventory.m_invenGroundItems[0]!, inventory.m_invenGroundItems[3]!);
        for (int i = 0; i < 200 && !fourth.IsEnableEquip(); i++) Host.Frame();
        Assert.Equal((places[0], places[3]), (first.Transform.Position, fourth.Transform.Position));

        // Turned round over a visited board, as the battle screen aims the camera there, its visitor row is on screen.
        var visited = Board(1);
        BattleManager.Instance.cameraController!.CameraControl!.ChangeChessBattleStage(visited.GetCameraVievCenterPos(true), true, 0.1f);
        for (int i = 0; i < 120; i++) Host.Frame();
        for (int slot = 0; slot < BraskChessInventoryInfo.SlotCount; slot++)
        {
            var p = ScreenOf(visited.GetEnemyInvenSlotPos(slot));
            Assert.True(p.X > 0 && p.X < screen.Width && p.Y > 0 && p.Y < screen.Height, $"visitor slot {slot} is at {p}");
        }
    }

    [Fact]
    public void Another_boards_drop_is_never_asked_for()
    {
        TwoBoards();
        Prepare();
        var drop = DropOn(1, BraskChessPlayerInfo.GetBattlePos(1, 30));
        Assert.True(drop.GetComponent<BraskChessItemInfo>()!.m_alreadyReq);
        for (int i = 0; i < 600 && !drop.GetComponent<Rigidbody>()!.IsSleeping; i++) Host.Frame();
        Link.Records.Clear();
        Click(drop.Transform.Position + new Vector3(0f, 0.3f, 0f));
        Assert.Equal(0, Link.Count(P.Packet_CN_ItemPickUp.Code));
    }

    [Fact]
    public void A_pick_up_answer_naming_a_slot_outside_the_inventory_makes_no_item_and_leaves_the_drop_to_click_again()
    {
        var own = TwoBoards();
        Prepare();
        var drop = DropOn(0, BraskChessPlayerInfo.GetBattlePos(0, 30));
        foreach (int slot in (int[])[BraskChessInventoryInfo.SlotCount, -1])
        {
            Notice(new P.Packet_SN_ItemPickUp { nResult = 0, nObjectID = DropId, nStagePos = 0, nInvenSlotNo = slot, nInvenItemIndex = Sword }, P.Instance.Recv_SN_ItemPickUp);
            Host.Frame();
            Assert.Empty(SceneObject.FindAll(new List<BraskChessInvenItemInfo>(), includeInactive: true));
            Assert.False(drop.GetComponent<BraskChessItemInfo>()!.m_alreadyReq);
        }
        Assert.All(BraskChessInventoryInfo.Of(own).m_invenGroundItems, Assert.Null);
    }
}
