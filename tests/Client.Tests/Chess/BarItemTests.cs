/*
 * Spawns pieces on the boards and inspects the overhead bars that their renderers create some
 * frames later. One test sends equip notices through the play handler and reads the three item
 * icons; the other sends entity packets and measures the name labels of neighbours. Both must wait
 * for the bars before touching them, because a bar is not there as soon as its unit is.
 */
using Client.Tests.Battle.Bars;
using Engine;
using System.Numerics;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.Chess;

/// <summary>The items a piece wears show over its bar as the server's equip notice lists them.</summary>
public class BarItemTests : ChessTest
{
    [Fact]
    public void An_equip_notice_shows_each_listed_item_s_picture_and_hides_the_slots_without_an_item_row()
    {
        TwoBoards();
        // Only a row whose picture exists in the resources will do, since the test compares the
        // name of the image that was loaded.
        var item = T_InGameItemTable.LIST.ToArray().First(r => Resources.Exists("GUI/Texture/Item/I_" + r.icon));
        var unit = Spawn(SanSkin, 911, TeamID.Blue, Vector3.Zero);
        for (int i = 0; i < 30 && unit.Renderer?.Bar is null; i++) Host.Frame();
        var bar = unit.Renderer!.Bar!;

        // One case per slot: 0 means no item, the second is a real table row, and 99999 stands for
        // an index without a row. Only the middle icon may show.
        Notice(new P.Packet_SN_ItemEquip { nResult = 0, nEquipObjectID = 911, nItemSlotNo_1 = 0, nItemSlotNo_2 = item.upgradeTableID, nItemSlotNo_3 = 99999 },
            P.Instance.Recv_SN_ItemEquip);
        var icons = new[] { bar.chessItemIcon_1!, bar.chessItemIcon_2!, bar.chessItemIcon_3! };
        Assert.Equal([false, true, false], icons.Select(i => i.SceneObject.ActiveSelf));
        Assert.EndsWith("I_" + item.icon, icons[1].Image!.Name, StringComparison.Ordinal);

        // Taken off again: the slot empties.
        Notice(new P.Packet_SN_ItemEquip { nResult = 0, nEquipObjectID = 911 }, P.Instance.Recv_SN_ItemEquip);
        // The second notice leaves its slot fields at 0, so the icon shown before must be hidden
        // again.
        Assert.All(icons, i => Assert.False(i.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_names_of_pieces_standing_side_by_side_on_a_board_row_do_not_run_into_each_other()
    {
        Assert.True(TableData.Load_LocalizedString_JSON(File.ReadAllText(Path.Combine(SheetFiles.Root, LanguageTables.PathOf("English")))));
        TwoBoards();
        // The pieces arrive as the play server sends them, fielded on the own board's first three cells of a row.
        var units = Enumerable.Range(0, 3).Select(i =>
        {
            // Cells 0, 1 and 2 of stage 0 supply the positions, so the spacing under test is the
            // board's own.
            var at = BraskChessPlayerInfo.GetBattlePos(0, i);
            Assert.True(P.Instance.Recv_NN_Entity(new P.Packet_NN_Entity
            {
                mCode = P.Packet_NN_Entity.Code, mObjectId = 921 + i, mEnitySkinIndex = SanSkin, mX = at.X, mZ = at.Z, mInGameLevel = 1,
                mUpgradeLevel = 1, mCurHP = 100, mName = "Me", mCountry = "", mTeamId = 1, nOwnerStagePos = 0, nBattleStagePos = 0,
                nSlotType = 1, mTeamSlotNo = i,
            }));
            Host.Frame();
            return ObjectManager.Instance.GetObject(921 + i)!;
        }).ToList();
        // Waits at most 30 frames for the bars; if one is still missing, the label lookup below
        // fails.
        for (int i = 0; i < 30 && units.Any(u => u.Renderer?.Bar is null); i++) Host.Frame();
        Host.Frame(2);
        var labels = units.Select(u => u.Renderer!.Bar!.lblName!).ToList();
        Assert.All(labels, l => Assert.False(string.IsNullOrEmpty(l.Text)));
        var root = Engine.UI.UiRoot.Of(labels[0].Transform)!;
        // The layout is refreshed before the bounds are read, and the boxes share this root's
        // coordinates, so they can be compared.
        root.Refresh();
        var boxes = labels.Select(l => l.UiBounds(root)).ToList();
        // Compares each name with the one before it: cells 0 and 1, then 1 and 2.
        for (int i = 1; i < boxes.Count; i++)
            Assert.False(boxes[i - 1].Overlaps(boxes[i]), $"the names of the pieces on cells {i - 1} and {i} overlap: {boxes[i - 1]} and {boxes[i]}");
    }
}
