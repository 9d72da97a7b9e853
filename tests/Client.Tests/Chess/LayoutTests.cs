/*
 * Checks where the chess boards put their battle and bench slots, and how a point on the ground is
 * turned back into a slot. The layout tests build board 2 from a table row with round numbers, so
 * expected positions can be worked out by hand; that row must be filled before the
 * user-information notice, which lays the board out from it. The last two tests use the two-board
 * setup instead and follow pieces on the benches: one sent to the rival's visiting bench and back,
 * the others refused or replaced by slot number.
 */
using System.Numerics;

namespace Client.Tests.Chess;

/// <summary>The boards' slots as the first user-information notice lays them out, and the bench areas.</summary>
public class LayoutTests : ChessTest
{
    // An 8 by 8 field with an 8-slot bench at x 0 and a visiting bench running from x 0 towards -x, for stage 2.
    private BraskChessPlayerInfo EightByEight()
    {
        // Cells are 2 wide in x and 1.5 deep in z, the benches use cells of 1, and the fielded
        // area and the two benches are 20 apart in z, so an expected value points to one area
        // only.
        var row = T_BraskChessTableData.LIST.Alloc(2);
        row.startPos = new VECTOR3R { x = 0, z = 0 };
        row.shellSize = 2;
        row.shellXSize = 2;
        row.shellZSize = 1.5f;
        row.maxShellXCount = 8;
        row.maxShellZCount = 8;
        row.benchStartPos = new VECTOR3R { x = 0, y = 0.1f, z = -20 };
        row.benchShellSize = 1;
        row.benchShellCount = 8;
        row.attackbenchStartPos = new VECTOR3R { x = 0, y = 0.1f, z = 20 };
        UserInfo(2, 30, "third", hp: 30);
        return Board(2);
    }

    /// <summary>
    /// With 8 columns, column is slot % 8 and row is slot / 8; x is column * 2, less 1 on odd rows,
    /// and z is row * -1.5. Slot 15 is column 7 of row 1: 14 - 1 = 13 and -1.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, false)]
    [InlineData(7, 14f, 0f, false)]
    [InlineData(8, -1f, -1.5f, false)]   // row 1 shifted half a cell towards -x
    [InlineData(15, 13f, -1.5f, false)]
    [InlineData(31, 13f, -4.5f, false)]  // last cell of row 3: still the far half
    [InlineData(32, 0f, -6f, true)]      // row 4 starts the owner's half
    [InlineData(63, 13f, -10.5f, true)]
    public void Battle_slots_are_numbered_row_by_row_with_odd_rows_shifted_and_the_near_half_the_owners(int slot, float x, float z, bool owner)
    {
        var board = EightByEight();
        Assert.Equal(64, board.m_totalBattleSlotList.Count);
        var mark = board.m_totalBattleSlotList[slot];
        Assert.Equal(slot, mark.m_slotNum);
        Assert.Equal(new Vector3(x, 0, z), mark.Transform.Position);
        Assert.Equal(owner, mark.m_owerSide);
        // The static look-up by stage and slot must agree with the mark laid out on the board,
        // since pieces are placed by the one and cells are shown by the other.
        Assert.Equal(new Vector3(x, 0, z), BraskChessPlayerInfo.GetBattlePos(2, slot));
        // A far-half cell shows no mark whatever it is told.
        mark.SetState(ChessGroundState.SELECTED);
        Assert.Equal(owner, mark.m_markSelect!.ActiveSelf);
    }

    [Fact]
    public void The_first_notice_lays_the_board_out_once_and_its_hp_is_the_maximum()
    {
        var board = EightByEight();
        Assert.Equal(30, board.nPlayerMaxHP);
        Assert.Equal(1f, board.HpRatio);
        // The second notice carries 15 against a maximum kept at 30, hence the ratio 0.5. The
        // unchanged slot counts below show that it did not append a second set of slots.
        UserInfo(2, 30, "third", hp: 15);
        Assert.Equal(30, board.nPlayerMaxHP);
        Assert.Equal(0.5f, board.HpRatio);
        Assert.Equal(64, board.m_totalBattleSlotList.Count);
        Assert.Equal(8, board.m_benchSlotList.Count);
        Assert.Equal(8, board.m_attackBenchSlotList.Count);
    }

    /// <summary>
    /// Slots are centred on whole x values, so the area reaches half a cell past the first and last
    /// centres: x from -0.5 to 7.5, z from -20.5 to -19.5. At x 7.5 rounding to the nearest centre
    /// could give 8, which is past the bench, so the slot must stop at 7.
    /// </summary>
    [Theory]
    [InlineData(3.2f, -20f, true, 3)]
    [InlineData(-0.5f, -20.5f, true, 0)]   // the lower edge stays in the one row
    [InlineData(3.2f, -20.5f, true, 3)]
    [InlineData(7.5f, -20f, true, 7)]      // the far edge belongs to the last slot, not one past it
    [InlineData(7.6f, -20f, false, 7)]
    [InlineData(3f, -19.4f, false, 3)]
    public void A_point_of_the_bench_area_gives_its_bench_slot(float x, float z, bool inside, int slot)
    {
        var board = EightByEight();
        var point = new Vector3(x, 0, z);
        Assert.Equal(inside, board.IsAvailableBenchPos(point));
        // The slot look-up is checked only for points inside; outside rows use their slot number
        // just for the position check below.
        if (inside) Assert.Equal(slot, board.GetBenchSlot(point));
        Assert.Equal(new Vector3(slot, 0.1f, -20f), board.GetBenchPos(slot));
    }

    /// <summary>
    /// Slot n is centred on x = -n, so -6.9 gives 7 and -0.2 gives 0. The outer edges, -7.5 and
    /// 0.5, stay in the end slots.
    /// </summary>
    [Theory]
    [InlineData(-6.9f, 7)]
    [InlineData(-0.2f, 0)]
    [InlineData(-7.5f, 7)]
    [InlineData(0.5f, 0)]
    public void The_visiting_bench_runs_towards_minus_x(float x, int slot)
    {
        var board = EightByEight();
        Assert.Equal(new Vector3(-7, 0.1f, 20), board.GetAttackBenchPos(7));
        Assert.Equal(slot, board.GetAttackBenchSlot(new Vector3(x, 0, 20)));
    }

    [Fact]
    public void A_visiting_player_benches_on_the_hosts_visiting_bench_turned_round()
    {
        var own = TwoBoards();
        var host = Board(1);
        var benched = Piece(own, 501, CHESSPLACE_TYPE.BENCH, 2);
        // A battle stage of 1 makes the own board the attacker. The camera notice for stage 1
        // follows, and only then is the piece looked for on the host's side, in the same slot
        // number 2.
        Ready(1, "rival", battleStage: 1);
        Assert.True(own.m_isNowAttacking);
        Notice(new PlayPacketHandler.Packet_SN_RoundMoveCameraInfo { nStagePos = 1 }, PlayPacketHandler.Instance.Recv_SN_RoundMoveCameraInfo);

        Assert.Equal(host.GetAttackBenchPos(2), benched.m_champCom!.Transform.Position);
        Assert.Equal(180f, benched.m_champCom.Transform.EulerAngles.Y, 1);
        // The drag's bench test and slot look-up go to the host's visiting bench as well.
        Assert.True(own.IsAvailableBenchPos(host.GetAttackBenchPos(5)));
        Assert.Equal(5, own.GetBenchSlot(host.GetAttackBenchPos(5)));
        Assert.Contains("SelectedTeam 1", Screen.Calls);

        // The way home takes two notices too: the result, then the camera returning to stage 0.
        // Position and turn are both checked to be restored.
        Notice(new PlayPacketHandler.Packet_SN_RoundResult { nResult = 1, nPlayerHP = 90, nMyRank = 1 }, PlayPacketHandler.Instance.Recv_SN_RoundResult);
        Notice(new PlayPacketHandler.Packet_SN_RoundMoveCameraInfo { nStagePos = 0 }, PlayPacketHandler.Instance.Recv_SN_RoundMoveCameraInfo);
        Assert.Equal(own.GetBenchPos(2), benched.m_champCom.Transform.Position);
        Assert.Equal(new Vector3(-6 + 1.5f * 2, 0.1f, -9), own.GetBenchPos(2));
        Assert.Equal(0f, benched.m_champCom.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_bench_placement_outside_the_bench_records_nothing_and_an_occupied_slot_is_replaced()
    {
        var own = TwoBoards();
        var unit = Spawn(SanSkin, 600, TeamID.Blue, Vector3.Zero);
        // Slots 8 and -1 lie just past either end of the bench; the null return is how a caller
        // learns that no record was made.
        Assert.Null(own.AddBenchChamp_ACK(unit, 8));
        Assert.Null(own.AddBenchChamp_ACK(unit, -1));
        var first = Piece(own, 601, CHESSPLACE_TYPE.BENCH, 0);
        var second = Piece(own, 602, CHESSPLACE_TYPE.BENCH, 0);
        // The newcomer takes slot 0 and the earlier piece loses its record altogether, rather than
        // staying on the board without a slot; the clash is also logged as an error.
        Assert.Same(second, own.GetChampInfoBenchSlot(0));
        Assert.Null(own.GetChampInfo(601));
        Assert.Contains(Errors, e => e.Contains("NOT EMPTY BENCH SLOT"));
        _ = first;
    }
}
