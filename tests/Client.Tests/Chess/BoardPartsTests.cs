/*
 * Checks four separate pieces of the board code, each through the state it leaves behind: the
 * synergy list after role notices, the line points of the slot-move arc, the pool of released item
 * objects, and the camera's destination after key presses. The tests share no data beyond the
 * fixture they inherit.
 */
using System.Numerics;
using Engine;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.Chess;

/// <summary>Synergy counts, the slot-move arc and the inventory item pool of the boards.</summary>
public class BoardPartsTests : ChessTest
{
    /// <summary>
    /// The count is the new total, not a change: sending 2 and then 3 leaves 3, and sending 0
    /// removes the entry.
    /// </summary>
    private void Role(int stagePos, int role, int count) =>
        Notice(new P.Packet_SN_AddRoleInfoSync { nRoleType = role, nRoleCount = count, nStagePos = stagePos }, P.Instance.Recv_SN_AddRoleInfoSync);

    [Fact]
    public void A_count_that_falls_to_zero_drops_the_synergy()
    {
        var own = TwoBoards();
        Role(0, 1, 2);
        Role(0, 1, 3);
        Assert.Single(own.m_cobinationInfoList);
        Assert.Equal(3, own.m_cobinationInfoList[0].m_curCount);
        Role(0, 1, 0);
        Assert.Empty(own.m_cobinationInfoList);
        Assert.Empty(Board(1).m_cobinationInfoList);
    }

    [Fact]
    public void The_arc_starts_and_ends_on_its_points_and_tops_about_five_units_up()
    {
        var arc = Manager.Indicator.SlotMove;
        arc.SlotConnet(true, Vector3.Zero, new Vector3(9.5f, 0f, 0f));
        Assert.Equal(10f, arc.x_speed, 3);
        var line = arc.SceneObject.GetComponent<LineRenderer>()!;
        Assert.Equal(SlotMoveConnectCom.m_maxPosCount, line.PositionCount);
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
        Assert.Equal(new Vector3(9.5f, 0f, 0f), line.GetPosition(19));
        // Points 0 and 19 are the two ends, so 9 and 10 lie on either side of the middle and must
        // be equally high.
        Assert.Equal(5.01f, line.GetPosition(9).Y, 1);
        Assert.Equal(line.GetPosition(9).Y, line.GetPosition(10).Y, 3);
        arc.SlotConnet(false, default, default);
        Assert.False(arc.IsShown);
    }

    [Fact]
    public void An_item_pool_keeps_at_most_twenty_one_objects_of_a_template()
    {
        // All 22 objects carry the same name because the pool is keyed by it; one more than the
        // limit is released.
        var objects = Enumerable.Range(0, 22).Select(i => new SceneObject("Prefabs/Entity/Buffobj/Prefabs/Sword")).ToList();
        foreach (var obj in objects) Manager.ReleaseRemoteToPool(obj);
        Assert.Equal(21, Manager.chessInvenItemPool["Prefabs/Entity/Buffobj/Prefabs/Sword"].Count);
        Host.Frame();
        // Index 21 is the twenty-second object, the one the full pool did not keep. It is checked
        // after a frame has run, while the 21 kept objects stay alive but inactive.
        Assert.False(objects[21].IsAlive());
        Assert.All(objects.Take(21), o => Assert.False(o.ActiveSelf));
    }

    [Theory]
    [InlineData(new[] { KeyCode.RightArrow }, 1f, 0f)]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.RightArrow }, 0f, 0f)]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow }, 0f, 1f)]
    public void The_arrow_keys_pan_the_board_camera_and_opposite_keys_cancel(KeyCode[] keys, float x, float z)
    {
        var camera = BattleManager.Instance.cameraController!.CameraControl!;
        foreach (var key in keys) Host.Input.Press(key);
        Host.Frame();
        // Read after the frame that takes in the key presses, so the difference holds only what
        // the direct call below adds.
        var before = camera.DestPos;
        Ctrl.CameraMoveKeyInput();
        var moved = camera.DestPos - before;
        // Only the direction is compared, not the distance. A zero still has to be exact, so
        // opposite keys must cancel completely.
        Assert.Equal(Math.Sign(x), Math.Sign(moved.X));
        Assert.Equal(Math.Sign(z), Math.Sign(moved.Z));
    }
}
