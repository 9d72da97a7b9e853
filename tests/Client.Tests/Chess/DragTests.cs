/*
 * Drives the chess board's drag and drop by moving a simulated mouse over the real stage and
 * checking the requests recorded on a fake play link, the calls recorded by the screen, and where
 * pieces and items come to rest. Tests call SetUp first, because it builds the board, pieces and
 * round that the target points and the drags rely on, then empties the recorded requests. Presses
 * go through Host.Input and take effect only when Host.Frame runs, so the order of moves, button
 * changes and frames matters. Server answers are fed in through Notice, and Sent turns the one
 * recorded request into readable text.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.Chess;

/// <summary>
/// Pressing, dragging and releasing with the mouse, through the same input translation the window uses: each
/// drop becomes the request the server decides on, or the piece goes back.
/// </summary>
public class DragTests : ChessTest
{
    /// <summary>
    /// Dead puts only the round machine into PLAYER_DEAD. The player's hp stays as SetUp was given
    /// it, so being out through zero hp is a separate case with its own test.
    /// </summary>
    public enum Round { Prepare, Battle, Dead }
    /// <summary>
    /// Targets are names because attribute arguments must be constants, while the real positions
    /// exist only once a board is loaded. PointOf turns one into a world point.
    /// </summary>
    public enum Target { EmptyBench, OccupiedBench, SameBench, EmptyCell, OccupiedCell, FarCell, Nowhere }

    /// <summary>
    /// These ids and slots are also written out as literals in the expected strings, so change both
    /// together. For example "move 901 BENCH 1 -&gt; BENCH 6" is BenchA going from SlotOfA to
    /// EmptyBenchSlot.
    /// </summary>
    private const int BenchA = 901, BenchB = 902, Fielded = 903;
    private const int EmptyBenchSlot = 6, SlotOfB = 4, SlotOfA = 1, EmptyCell = 40, CellOfF = 30, FarCell = 5;

    /// <summary>
    /// Filled by SetUp and null until then. xUnit makes a new instance for each test case, so these
    /// references do not carry over from one case to the next.
    /// </summary>
    private BraskChessPlayerInfo own = null!;
    private BraskChessChampInfo a = null!, b = null!, f = null!;

    /// <summary>
    /// Brings the own board to the wanted round with two bench pieces and one fielded piece. The
    /// pieces are placed during preparation, before the round moves on. The pieces argument is the
    /// champion limit sent with the user info: with 1, the single fielded piece already fills the
    /// field.
    /// </summary>
    private void SetUp(Round round, int pieces = 3, int hp = 100)
    {
        UserInfo(0, MyIdx, "me", hp: hp, pieces: pieces);
        UserInfo(1, 12, "rival", rank: 2);
        own = Board(0);
        Prepare();
        a = Piece(own, BenchA, CHESSPLACE_TYPE.BENCH, SlotOfA);
        b = Piece(own, BenchB, CHESSPLACE_TYPE.BENCH, SlotOfB);
        f = Piece(own, Fielded, CHESSPLACE_TYPE.BATTLE, CellOfF);
        if (round == Round.Battle)
        {
            // The battle round is reached through the same notices as in play, prepare, then
            // ready, then battle, rather than by setting the state directly.
            Ready(1, "rival");
            Notice(new P.Packet_SN_RoundBattleInfo { nRoundCount = 1, nBattleTime = 30 }, P.Instance.Recv_SN_RoundBattleInfo);
        }
        if (round == Round.Dead) Machine.ChaneState(CHESSSTATE_TYPE.PLAYER_DEAD);
        Host.Frame(2);
        // Clearing comes after the frames, so whatever the setup itself sent is gone and Sent sees
        // only what the test's own input causes.
        Link.Records.Clear();
    }

    /// <summary>
    /// Bench points come from the own board instance, so SetUp must have run. Battle points are
    /// computed for stage 0, the own board.
    /// </summary>
    private Vector3 PointOf(Target target) => target switch
    {
        Target.EmptyBench => own.GetBenchPos(EmptyBenchSlot),
        Target.OccupiedBench => own.GetBenchPos(SlotOfB),
        Target.SameBench => own.GetBenchPos(SlotOfA),
        Target.EmptyCell => BraskChessPlayerInfo.GetBattlePos(0, EmptyCell),
        Target.OccupiedCell => BraskChessPlayerInfo.GetBattlePos(0, CellOfF),
        Target.FarCell => BraskChessPlayerInfo.GetBattlePos(0, FarCell),
        _ => new Vector3(0f, 0f, -7.2f),   // between the field and the bench
    };

    /// <summary>Presses on the piece, moves to the point, releases there, then lets go of the screen.</summary>
    private void Drag(BraskChessChampInfo piece, Vector3 to, int button = 0)
    {
        // The press is aimed at where the piece stands now, not at its slot, so a piece still
        // waiting at its drop point can be dragged again. Press, move and release each get a frame
        // of their own, since changes made within one frame would not be seen as separate steps.
        // The last frame is the one without a touch, which ends the drag.
        Host.Input.MoveMouse(ScreenOf(piece.m_champCom!.Transform.Position));
        Host.Input.SetButton(button, true);
        Host.Frame();
        Host.Input.MoveMouse(ScreenOf(to));
        Host.Frame();
        Host.Input.SetButton(button, false);
        Host.Frame();
        Host.Frame();
    }

    /// <summary>
    /// Gives "none" for no request and fails if there is more than one, so a case cannot pass with
    /// an extra message. A move or swap is spelled out with its ids and slots, and another code
    /// appears as its number, which makes a mismatch readable.
    /// </summary>
    private string Sent()
    {
        var records = Link.Records;
        if (records.Count == 0) return "none";
        Assert.Single(records);
        return records[0].Code switch
        {
            P.Packet_CN_EntitySlotMove.Code when Link.Last<P.Packet_CN_EntitySlotMove>(P.Packet_CN_EntitySlotMove.Code) is var m =>
                $"move {m.nObjectID} {(CHESSPLACE_TYPE)m.nCurSlotType} {m.nCurSlotNo} -> {(CHESSPLACE_TYPE)m.nMoveSlotType} {m.nMoveSlotNo}",
            P.Packet_CN_EntitySlotMoveChange.Code when Link.Last<P.Packet_CN_EntitySlotMoveChange>(P.Packet_CN_EntitySlotMoveChange.Code) is var x =>
                $"swap {x.nChangeObjectID1} -> {(CHESSPLACE_TYPE)x.nChangeObjectMoveSlotType_1} {x.nChangeObjectMoveSlotNo_1}, {x.nChangeObjectID2} -> {(CHESSPLACE_TYPE)x.nChangeObjectMoveSlotType_2} {x.nChangeObjectMoveSlotNo_2}",
            var code => $"code {code}",
        };
    }

    /// <summary>
    /// With a limit of 1, a bench piece cannot go to an empty cell, as that would make two on the
    /// field. Moving 903 from cell 30 to 40, or swapping 901 with it, keeps the count at one and is
    /// still asked for. A drop on the piece's own slot goes out as a swap of 901 with itself.
    /// </summary>
    [Theory]
    [InlineData(Round.Prepare, BenchA, Target.EmptyBench, 3, "move 901 BENCH 1 -> BENCH 6")]
    [InlineData(Round.Prepare, BenchA, Target.OccupiedBench, 3, "swap 901 -> BENCH 4, 902 -> BENCH 1")]
    [InlineData(Round.Prepare, BenchA, Target.SameBench, 3, "swap 901 -> BENCH 1, 901 -> BENCH 1")]
    [InlineData(Round.Prepare, BenchA, Target.EmptyCell, 3, "move 901 BENCH 1 -> BATTLE 40")]
    [InlineData(Round.Prepare, BenchA, Target.EmptyCell, 1, "none")]                 // the field is full
    [InlineData(Round.Prepare, Fielded, Target.EmptyCell, 1, "move 903 BATTLE 30 -> BATTLE 40")]
    [InlineData(Round.Prepare, BenchA, Target.OccupiedCell, 1, "swap 901 -> BATTLE 30, 903 -> BENCH 1")]
    [InlineData(Round.Prepare, Fielded, Target.EmptyBench, 3, "move 903 BATTLE 30 -> BENCH 6")]
    [InlineData(Round.Prepare, BenchA, Target.FarCell, 3, "none")]                   // not the owner's half
    [InlineData(Round.Prepare, BenchA, Target.Nowhere, 3, "none")]
    [InlineData(Round.Battle, BenchA, Target.EmptyBench, 3, "move 901 BENCH 1 -> BENCH 6")]
    [InlineData(Round.Battle, BenchA, Target.EmptyCell, 3, "none")]                  // the field is closed
    [InlineData(Round.Battle, Fielded, Target.EmptyBench, 3, "none")]                // fielded pieces cannot be picked
    [InlineData(Round.Dead, BenchA, Target.EmptyBench, 3, "none")]
    public void A_drop_becomes_a_request_or_the_piece_goes_back(Round round, int piece, Target target, int pieces, string expected)
    {
        SetUp(round, pieces);
        var dragged = own.GetChampInfo(piece)!;
        // Taken before the drag, so a drop that sends nothing can be checked to have put the piece
        // back exactly where it stood.
        var before = dragged.m_curPos;
        Drag(dragged, PointOf(target));
        Assert.Equal(expected, Sent());
        if (expected == "none") Assert.Equal(before, dragged.m_champCom!.Transform.Position);
        // The first frame without a touch ends the drag and hides the marks and the arc.
        Assert.Null(Ctrl.m_seletedMoveChamp);
        Assert.Equal(-1, Ctrl.m_selectTargetFingerId);
        Assert.False(Manager.Indicator.SlotMove.IsShown);
        Assert.All(own.m_benchSlotList, s => Assert.False(s.m_markDefault!.ActiveSelf));
    }

    [Fact]
    public void While_held_the_piece_snaps_to_the_cell_under_the_finger_and_the_arc_joins_it_to_its_slot()
    {
        SetUp(Round.Prepare);
        Host.Input.MoveMouse(ScreenOf(a.m_champCom!.Transform.Position));
        Host.Input.SetButton(0, true);
        Host.Frame();
        Assert.Same(a, Ctrl.m_seletedMoveChamp);
        Assert.True(own.m_benchSlotList[0].m_markDefault!.ActiveSelf);
        Assert.Contains($"info {BenchA} True", Screen.Calls);

        var cell = BraskChessPlayerInfo.GetBattlePos(0, EmptyCell);
        // The pointer is 0.3 and 0.2 off the cell's centre, so the exact match below proves
        // snapping rather than mere following.
        Host.Input.MoveMouse(ScreenOf(cell + new Vector3(0.3f, 0f, 0.2f)));
        Host.Frame();
        Assert.Equal(cell, a.m_champCom.Transform.Position);
        Assert.True(own.m_totalBattleSlotList[EmptyCell].m_markSelect!.ActiveSelf);
        Assert.True(Manager.Indicator.SlotMove.IsShown);
        Host.Input.SetButton(0, false);
        Host.Frame(2);
    }

    [Theory]
    [InlineData(Round.Prepare)]
    [InlineData(Round.Battle)]
    public void A_tap_shows_a_piece_in_the_information_panel_and_it_stays_while_the_piece_is_carried(Round round)
    {
        SetUp(round);
        // A tap: the press shows the piece and the panel stays after the release.
        Drag(a, a.m_champCom!.Transform.Position);
        // The whole list is compared, so closing the panel would show up: a call with no unit and
        // no record is logged as "info 0 False".
        Assert.Equal([$"info {BenchA} True"], Screen.Calls.Where(c => c.StartsWith("info ", StringComparison.Ordinal)));

        // A carry: the panel the press opened stays while the piece is carried to its drop.
        Screen.Calls.Clear();
        // The tap dropped the piece on its own slot, which can send a swap with itself. Without
        // this clear, Sent could find two requests after the carry and fail.
        Link.Records.Clear();
        Host.Input.MoveMouse(ScreenOf(a.m_champCom.Transform.Position));
        Host.Input.SetButton(0, true);
        Host.Frame();
        Host.Input.MoveMouse(ScreenOf(PointOf(Target.EmptyBench)));
        Host.Frame();
        Assert.Equal([$"info {BenchA} True"], Screen.Calls.Where(c => c.StartsWith("info ", StringComparison.Ordinal)));
        Host.Input.SetButton(0, false);
        Host.Frame(2);
        Assert.Equal("move 901 BENCH 1 -> BENCH 6", Sent());
    }

    [Fact]
    public void Another_players_unit_only_fills_the_information_panel_and_an_out_player_drags_nothing()
    {
        SetUp(Round.Prepare);
        // The piece belongs to board 1 but fights on stage 0. Without the battleStage argument,
        // Piece would place it on its owner's stage, 1.
        var visitor = Piece(Board(1), 950, CHESSPLACE_TYPE.BATTLE, 45, battleStage: 0);
        Drag(visitor, PointOf(Target.EmptyBench));
        Assert.Equal("none", Sent());
        Assert.Contains("info 950 True", Screen.Calls);

        // A second user info for the same stage lowers hp to 0, which makes the own player out
        // while the round is still in preparation.
        UserInfo(0, MyIdx, "me", hp: 0);
        Link.Records.Clear();
        Drag(a, PointOf(Target.EmptyBench));
        Assert.Equal("none", Sent());
        Assert.Contains($"info {BenchA} True", Screen.Calls);
    }

    [Fact]
    public void In_the_desktop_scheme_the_left_button_drags_and_the_right_one_does_not()
    {
        Util.TestWindowsMode = true;
        SetUp(Round.Prepare);
        // The right button goes first and must leave the piece in place, since the second drag
        // starts from wherever the piece then stands.
        Drag(a, PointOf(Target.EmptyBench), button: 1);
        Assert.Equal("none", Sent());
        Drag(a, PointOf(Target.EmptyBench), button: 0);
        Assert.Equal("move 901 BENCH 1 -> BENCH 6", Sent());
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, true)]
    [InlineData(RuntimePlatform.WindowsPlayer, true)]
    [InlineData(RuntimePlatform.OSXPlayer, true)]
    [InlineData(RuntimePlatform.Android, false)]
    public void On_a_desktop_platform_the_board_reads_both_mouse_buttons_whatever_the_control_scheme(RuntimePlatform platform, bool mouse)
    {
        // The platform is static and outlives the test, so it is restored in the finally block
        // even when an assertion fails.
        var was = Engine.App.Platform;
        Engine.App.Platform = platform;
        try
        {
            SetUp(Round.Prepare);
            Host.Input.MoveMouse(new System.Numerics.Vector2(300, 300));
            Host.Frame();
            Host.Input.SetButton(1, true);
            Host.Frame();
            Ctrl.UpdateWorldTouchInput();
            Assert.Equal(mouse, Ctrl.touchesDict.ContainsKey(BraskChessController.RightMouseButton_FingerId));
            Host.Input.SetButton(1, false);
            Host.Frame();
        }
        finally { Engine.App.Platform = was; }
    }

    [Fact]
    public void A_dropped_item_is_asked_for_once_and_the_press_goes_on_to_the_unit_under_it()
    {
        SetUp(Round.Prepare);
        var obj = new SceneObject("dropped");
        // The item's box hangs half a unit above the champion, so a press aimed at the champion
        // meets both.
        obj.Transform.Position = a.m_champCom!.Transform.Position + new Vector3(0f, 0.5f, 0f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        var itemUnit = obj.AddComponent<ActorCom>();
        itemUnit.ObjectID = 960;
        ObjectManager.Instance.Add(itemUnit);
        var item = obj.AddComponent<BraskChessItemInfo>();

        Drag(a, PointOf(Target.EmptyBench));
        var codes = Link.Codes;
        // The order counts: the pick-up is asked for at the press, the slot move only at the
        // release.
        Assert.Equal([P.Packet_CN_ItemPickUp.Code, P.Packet_CN_EntitySlotMove.Code], codes);
        Assert.Equal(960, Link.Last<P.Packet_CN_ItemPickUp>(P.Packet_CN_ItemPickUp.Code).nObjectID);
        Assert.True(item.m_alreadyReq);

        Link.Records.Clear();
        Drag(a, PointOf(Target.EmptyBench));
        Assert.Equal(0, Link.Count(P.Packet_CN_ItemPickUp.Code));

        // The server's answer clears the mark, refused or not.
        Notice(new P.Packet_SN_ItemPickUp { nResult = 0, nObjectID = 960, nStagePos = 0, nInvenSlotNo = 2, nInvenItemIndex = 101 },
            P.Instance.Recv_SN_ItemPickUp);
        Assert.False(item.m_alreadyReq);
    }

    [Fact]
    public void A_drop_answered_after_the_round_moved_on_waits_where_it_was_dropped_until_the_answer()
    {
        SetUp(Round.Prepare);
        var cell = BraskChessPlayerInfo.GetBattlePos(0, EmptyCell);
        Drag(f, cell);
        Assert.Equal("move 903 BATTLE 30 -> BATTLE 40", Sent());
        Assert.Equal(cell, f.m_champCom!.Transform.Position);   // waiting for the answer where it was dropped

        // The piece has already been released and asked for, so the ready notice leaves it at the
        // drop point. A piece still in the hand at that moment goes back instead.
        Ready(1, "rival");
        Assert.Equal(cell, f.m_champCom.Transform.Position);

        Notice(new P.Packet_SN_EntitySlotMove { nStagePos = 0, nObjectID = Fielded, nMoveSlotType = (int)CHESSPLACE_TYPE.BATTLE, nMoveSlotNo = EmptyCell },
            P.Instance.Recv_SN_EntitySlotMove);
        Assert.Equal(cell, f.m_champCom.Transform.Position);
        Assert.Same(f, own.GetChampInfoBattleSlot(EmptyCell));
    }

    [Fact]
    public void A_refused_drop_puts_the_piece_back()
    {
        SetUp(Round.Prepare);
        Drag(a, PointOf(Target.EmptyBench));
        Assert.Equal(own.GetBenchPos(EmptyBenchSlot), a.m_champCom!.Transform.Position);
        // A nonzero result means refused. The answer names no target slot, so its slot fields are
        // 0, yet the piece returns to bench slot 1, its place before the drag.
        Notice(new P.Packet_SN_EntitySlotMove { nResult = 5, nStagePos = 0, nObjectID = BenchA }, P.Instance.Recv_SN_EntitySlotMove);
        Assert.Equal(own.GetBenchPos(SlotOfA), a.m_champCom.Transform.Position);
    }

    [Fact]
    public void A_fielded_piece_held_when_the_ready_notice_comes_goes_back_and_the_drag_ends()
    {
        SetUp(Round.Prepare);
        Host.Input.MoveMouse(ScreenOf(f.m_champCom!.Transform.Position));
        Host.Input.SetButton(0, true);
        Host.Frame();
        Host.Input.MoveMouse(ScreenOf(PointOf(Target.EmptyCell)));
        Host.Frame();
        // The button is still down when the notice arrives. The drag ends there and then, and the
        // later release must not turn into a request for cell 40.
        Ready(1, "rival");
        Assert.Null(Ctrl.m_seletedMoveChamp);
        Assert.Equal(BraskChessPlayerInfo.GetBattlePos(0, CellOfF), f.m_champCom.Transform.Position);
        Host.Input.SetButton(0, false);
        Host.Frame(2);
        Assert.Equal("none", Sent());
    }

    /// <summary>
    /// Builds an item in inventory slot 3 with a collider for the press to hit. The stagePos
    /// argument names the board that owns it, which decides whether the own player may pick it up.
    /// </summary>
    private BraskChessInvenItemInfo InventoryItem(int stagePos, Vector3 at, int index)
    {
        var obj = new SceneObject("inven");
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.2f, 0.8f);
        var item = obj.AddComponent<BraskChessInvenItemInfo>();
        item.m_stagePos = stagePos;
        item.InitData(3, index);
        return item;
    }

    [Fact]
    public void An_own_inventory_item_dropped_on_a_unit_asks_to_equip_it_and_elsewhere_goes_back()
    {
        // A battle round is used on purpose: fielded pieces cannot be picked up then, but items
        // can still be dropped on them.
        SetUp(Round.Battle);
        int index = T_InGameItemTable.LIST.ElementAt(0)!.upgradeTableID;
        var slotPos = new Vector3(-4f, 0f, -7.2f);
        var item = InventoryItem(0, slotPos, index);

        Host.Input.MoveMouse(ScreenOf(slotPos));
        Host.Input.SetButton(0, true);
        Host.Frame();
        Assert.Same(item, Ctrl.m_seletedMoveItem);
        Host.Input.MoveMouse(ScreenOf(PointOf(Target.Nowhere)));
        Host.Frame();
        // Compared to two decimals because the point passes through screen coordinates and back to
        // the world, which is not exact.
        Assert.Equal(PointOf(Target.Nowhere).X, item.Transform.Position.X, 2);
        Host.Input.SetButton(0, false);
        Host.Frame(2);
        Assert.Equal(slotPos, item.Transform.Position);
        Assert.Equal("none", Sent());

        Host.Input.MoveMouse(ScreenOf(slotPos));
        Host.Input.SetButton(0, true);
        Host.Frame();
        Host.Input.MoveMouse(ScreenOf(f.m_champCom!.Transform.Position));
        Host.Frame();
        Host.Input.SetButton(0, false);
        Host.Frame(2);
        var equip = Link.Last<P.Packet_CN_ItemEquip>(P.Packet_CN_ItemEquip.Code);
        Assert.Equal((3, index, Fielded), (equip.nInvenSlotNo, equip.nInvenItemIndex, equip.nEquipObjectID));
        // Once asked for, the item is marked and hidden while the server's answer is outstanding.
        Assert.True(item.m_alreadyEquipReq);
        Assert.False(item.SceneObject.ActiveSelf);
        Assert.Null(Ctrl.m_seletedMoveItem);
    }

    [Fact]
    public void An_item_held_over_a_unit_shows_the_union_with_its_unfinished_item_and_otherwise_keeps_the_description()
    {
        SetUp(Round.Prepare);
        // Takes two unfinished items, one to drag and one for the unit to carry, since the union
        // is shown only with an unfinished item.
        var basic = T_InGameItemTable.LIST.ToArray().Where(r => !T_InGameItemTable.IsFinishedItem(r.upgradeTableID)).Take(2).ToArray();
        var slotPos = new Vector3(-4f, 0f, -7.2f);
        InventoryItem(0, slotPos, basic[0].upgradeTableID);
        Host.Input.MoveMouse(ScreenOf(slotPos));
        Host.Input.SetButton(0, true);
        Host.Frame();
        Assert.Equal([$"{basic[0].upgradeTableID}"], Screen.ItemDescs);

        // Over a unit with no unfinished item the description stays as it is.
        Host.Input.MoveMouse(ScreenOf(f.m_champCom!.Transform.Position));
        Host.Frame(2);
        Assert.Equal([$"{basic[0].upgradeTableID}"], Screen.ItemDescs);

        f.m_champCom.nitemSlotInfo_1 = basic[1].upgradeTableID;
        // The mouse has not moved since the last check, so the held item is compared with the
        // unit's slots again on each frame. The newest entry is read because repeated frames may
        // add more than one.
        Host.Frame();
        Assert.Equal($"{basic[0].upgradeTableID}+{basic[1].upgradeTableID}", Screen.ItemDescs[^1]);
        Host.Input.SetButton(0, false);
        Host.Frame(2);
    }

    [Fact]
    public void Another_players_inventory_item_is_not_picked()
    {
        SetUp(Round.Prepare);
        var slotPos = new Vector3(-4f, 0f, -7.2f);
        // Same spot and collider as the items the other tests pick up during preparation. Only the
        // owning stage differs, 1 instead of 0, so ownership alone blocks the pick.
        InventoryItem(1, slotPos, T_InGameItemTable.LIST.ElementAt(0)!.upgradeTableID);
        Host.Input.MoveMouse(ScreenOf(slotPos));
        Host.Input.SetButton(0, true);
        Host.Frame();
        Assert.Null(Ctrl.m_seletedMoveItem);
        Host.Input.SetButton(0, false);
        Host.Frame(2);
    }
}
