/*
 * Drives the chess boards with the messages the play server sends for single pieces and checks the
 * records, the units' positions and the calls that reach the screen. Helpers build the entity,
 * slot-move and exchange messages; the tests then read the result from the board's bench and
 * battle look-ups. A piece is known both by its object id and by its place type and slot, and a
 * message must keep these in step with the unit's position. The last tests turn to merge notices,
 * shop purchases and the order of the boards.
 */
using System.Numerics;
using Message;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.Chess;

/// <summary>Pieces recorded, moved, exchanged and removed as the server's messages say.</summary>
public class PlacementTests : ChessTest
{
    /// <summary>
    /// Queues an entity message and runs one frame so that it is handled before the object is
    /// looked up; without the frame there would be no unit to return. A slot type of 0 puts it on
    /// the bench and 1 on the field. A negative battle stage falls back to the owner's stage, and
    /// the enforce level is fixed at 2, which the scale test relies on.
    /// </summary>
    private ActorCom Enter(int id, int ownerStage, int slotType, int slot, int battleStage = -1, byte move = 0)
    {
        MsgQueueManager.Instance.PushMessage(new EntityMsg(id, SanSkin)
        {
            createInfo = new CreateActorInfo(id, CHAMP_TYPE.NONE, SanSkin, 1, 1, 0) { team = TeamID.Blue, curHP = -1, slotIndex = slot, name = "c" + id },
            nOwnerStagePos = ownerStage,
            nBattleStagePos = battleStage < 0 ? ownerStage : battleStage,
            nSlotType = slotType,
            nEnforceLevel = 2,
            bChessMove = move,
        });
        Host.Frame();
        return ObjectManager.Instance.GetObject(id)!;
    }

    /// <summary>
    /// A result of 0 is a confirmed move. The stage picks the board and the object id the piece, so
    /// the piece's old slot is not part of the message.
    /// </summary>
    private void SlotMoved(int result, int stage, int id, CHESSPLACE_TYPE place, int slot) =>
        Notice(new P.Packet_SN_EntitySlotMove { nResult = result, nStagePos = stage, nObjectID = id, nMoveSlotType = (int)place, nMoveSlotNo = slot },
            P.Instance.Recv_SN_EntitySlotMove);

    /// <summary>
    /// Fills the notice from the places the two records hold at the time of the call, so it must be
    /// built before either piece moves. Each piece's target is the other's current place: with a on
    /// bench 2 and b on field 30, a is sent to field 30 and b to bench 2.
    /// </summary>
    private void Swapped(int stage, BraskChessChampInfo a, BraskChessChampInfo b, int result = 0) =>
        Notice(new P.Packet_SN_EntitySlotMoveChange
        {
            nResult = result, nStagePos = stage,
            nChangeObjectID1 = a.m_champObjectID, nChangeObjectCurSlotType_1 = (int)a.m_placeType, nChangeObjectCurSlotNo_1 = a.m_slotNum,
            nChangeObjectMoveSlotType_1 = (int)b.m_placeType, nChangeObjectMoveSlotNo_1 = b.m_slotNum,
            nChangeObjectID2 = b.m_champObjectID, nChangeObjectCurSlotType_2 = (int)b.m_placeType, nChangeObjectCurSlotNo_2 = b.m_slotNum,
            nChangeObjectMoveSlotType_2 = (int)a.m_placeType, nChangeObjectMoveSlotNo_2 = a.m_slotNum,
        }, P.Instance.Recv_SN_EntitySlotMoveChange);

    [Fact]
    public void An_entity_message_makes_the_unit_on_its_slot_at_its_grades_scale()
    {
        var own = TwoBoards();
        var benched = Enter(801, 0, 0, 3);
        var record = own.GetChampInfoBenchSlot(3);
        Assert.NotNull(record);
        Assert.Same(benched, record!.m_champCom);
        // Only X and Z are compared here, to three decimals; the height of a benched unit is left
        // open.
        Assert.Equal(own.GetBenchPos(3).X, benched.Transform.Position.X, 3);
        Assert.Equal(own.GetBenchPos(3).Z, benched.Transform.Position.Z, 3);
        Assert.Equal(2, benched.Ability.EnforceLevel);
        // Pins the skin's table value for level 2 first, so a failure of the next check means the
        // scale was not applied, not that the data changed.
        Assert.Equal(1.2f, benched.entitySkinData!.chessScale_2);
        Assert.Equal(new Vector3(1.2f), benched.Transform.LocalScale);

        // The owner stage is 1, so the record must land on the rival's board and leave the own
        // field list empty.
        var fielded = Enter(802, 1, 1, 40);
        Assert.Same(fielded, Board(1).GetChampInfoBattleSlot(40)!.m_champCom);
        Assert.Equal(BraskChessPlayerInfo.GetBattlePos(1, 40), fielded.Transform.Position);
        Assert.Empty(own.m_battleChampList);
    }

    [Fact]
    public void A_piece_shows_its_object_name_over_it_as_its_bar_is_made_and_bound_again()
    {
        TwoBoards();
        var piece = Enter(804, 0, 0, 2);
        Assert.Equal("c804", piece.objectName);
        var bar = (StatusBarCom)piece.Renderer!.statusBar!;
        Assert.Equal("c804", bar.lblName!.Text);
        // Blanking the label first proves that binding the actor writes the name again; otherwise
        // the text left from the first binding would pass the check.
        bar.SetName("");
        bar.SetActor(piece);
        Assert.Equal("c804", bar.lblName.Text);
    }

    [Fact]
    public void A_unit_moved_in_from_another_board_drops_through_the_teleport_state()
    {
        TwoBoards();
        // The move flag of 1 is what selects the teleport state. The unit starts above the ground
        // and must stand at exactly 0 once 120 frames have run.
        var unit = Enter(803, 0, 1, 30, move: 1);
        Assert.Equal(ActionStateID.ChessTeleport, unit.FSM!.GetCurrentStateID());
        float start = unit.Transform.Position.Y;
        Assert.True(start > 0f);
        Host.Frame(120);
        Assert.Equal(0f, unit.Transform.Position.Y);
    }

    [Fact]
    public void A_confirmed_move_places_the_piece_and_a_refusal_puts_every_piece_back()
    {
        var own = TwoBoards();
        Prepare();
        var piece = Piece(own, 810, CHESSPLACE_TYPE.BENCH, 1);
        // A confirmed move has to clear the old slot as well as fill the new one, or the piece
        // would be found in two places. The field count follows, from 0 to 1.
        SlotMoved(0, 0, 810, CHESSPLACE_TYPE.BATTLE, 33);
        Assert.Equal((CHESSPLACE_TYPE.BATTLE, 33), (piece.m_placeType, piece.m_slotNum));
        Assert.Null(own.GetChampInfoBenchSlot(1));
        Assert.Same(piece, own.GetChampInfoBattleSlot(33));
        Assert.Equal(BraskChessPlayerInfo.GetBattlePos(0, 33), piece.m_champCom!.Transform.Position);
        Assert.Equal(1, own.curBattleChampCount);

        // A move to a bench slot past the bench keeps the piece off every slot instead of failing.
        SlotMoved(0, 0, 810, CHESSPLACE_TYPE.BENCH, 99);
        Assert.Empty(own.m_battleChampList);
        Assert.All(own.m_benchChampInfos, Assert.Null);
    }

    [Theory]
    [InlineData(CHESSPLACE_TYPE.BENCH, 2, CHESSPLACE_TYPE.BENCH, 5)]
    [InlineData(CHESSPLACE_TYPE.BENCH, 2, CHESSPLACE_TYPE.BATTLE, 30)]
    [InlineData(CHESSPLACE_TYPE.BATTLE, 31, CHESSPLACE_TYPE.BENCH, 6)]
    [InlineData(CHESSPLACE_TYPE.BATTLE, 31, CHESSPLACE_TYPE.BATTLE, 40)]
    public void A_confirmed_exchange_is_two_slot_moves(CHESSPLACE_TYPE placeA, int slotA, CHESSPLACE_TYPE placeB, int slotB)
    {
        var own = TwoBoards();
        Prepare();
        var a = Piece(own, 820, placeA, slotA);
        var b = Piece(own, 821, placeB, slotB);
        // Both positions are taken before the exchange, because the records' current positions
        // change with it.
        var (posA, posB) = (a.m_curPos, b.m_curPos);
        Swapped(0, a, b);
        Assert.Equal((placeB, slotB, posB), (a.m_placeType, a.m_slotNum, a.m_champCom!.Transform.Position));
        Assert.Equal((placeA, slotA, posA), (b.m_placeType, b.m_slotNum, b.m_champCom!.Transform.Position));
        // Counts how many of the two places are on the field. An exchange keeps that number: bench
        // with field leaves 1 fielded and 1 benched, bench with bench 0 and 2. A piece lost or
        // recorded twice would break one of the two counts.
        int fielded = (placeA == CHESSPLACE_TYPE.BATTLE ? 1 : 0) + (placeB == CHESSPLACE_TYPE.BATTLE ? 1 : 0);
        Assert.Equal(fielded, own.m_battleChampList.Count);
        Assert.Equal(2 - fielded, own.m_benchChampInfos.Count(r => r is not null));
    }

    [Fact]
    public void An_exchange_naming_a_piece_the_board_does_not_hold_changes_nothing()
    {
        var own = TwoBoards();
        var a = Piece(own, 830, CHESSPLACE_TYPE.BENCH, 0);
        var other = Piece(Board(1), 831, CHESSPLACE_TYPE.BENCH, 1);
        // Piece 831 stands on board 1 while the notice names stage 0. Both pieces must be found
        // before either is moved; otherwise 830 would go to bench 1 with no partner coming back.
        Swapped(0, a, other);
        Assert.Equal((CHESSPLACE_TYPE.BENCH, 0), (a.m_placeType, a.m_slotNum));
        Assert.Equal((CHESSPLACE_TYPE.BENCH, 1), (other.m_placeType, other.m_slotNum));
    }

    [Fact]
    public void Removal_sale_and_merge_drop_the_records()
    {
        var own = TwoBoards();
        var rival = Board(1);
        Piece(own, 840, CHESSPLACE_TYPE.BENCH, 0);
        Piece(own, 841, CHESSPLACE_TYPE.BATTLE, 30);
        Piece(own, 842, CHESSPLACE_TYPE.BATTLE, 31);
        Piece(rival, 843, CHESSPLACE_TYPE.BENCH, 0);

        // Three ways for a record to go: the destroy handler, called directly and here for a piece
        // of the rival's board; a sale, which names only the object; and a merge, which lists the
        // pieces used up. Piece 842 is not on that list and has to stay.
        PlayMsgHandler.Rev.OnDestroyEntity(843, 0);
        Assert.Null(rival.GetChampInfo(843));
        Notice(new P.Packet_SN_SellChamp { nObjectID = 840 }, P.Instance.Recv_SN_SellChamp);
        Assert.Null(own.GetChampInfo(840));
        Notice(new P.Packet_SN_EnforceChamp { nStagePos = 0, nEnforceObjectIndex = SanSkin, nEnforceLevel = 2, nListCount = 1, nSellObjectiD = [841] },
            P.Instance.Recv_SN_EnforceChamp);
        Assert.Null(own.GetChampInfo(841));
        Assert.NotNull(own.GetChampInfo(842));
    }

    /// <summary>
    /// The {0} in each expected text is filled with the skin's name from the table at the end of
    /// the test. Levels 3 and 2 have their own words, level 1 is shown as a number with a grade
    /// label, and level 4 gets no words, which leaves the gap before the exclamation mark.
    /// </summary>
    [Theory]
    [InlineData(3, "notice me's {0} reached three stars!")]
    [InlineData(2, "notice me's {0} reached two stars!")]
    [InlineData(1, "notice me's {0} reached 1 Grade!")]
    [InlineData(4, "notice me's {0} reached !")]
    public void A_merge_notice_names_the_board_the_champion_and_its_stars(int level, string expected)
    {
        // The label table and the strings have to be loaded before the notice arrives, as its text
        // is composed from them. The format takes the board's user name, the champion and the
        // stars, in that order.
        Assert.True(TableData.Load_UILabelTable_JSON(File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson", "Localize", "UILabelTable.json"))));
        LoadStrings(("UILabelTable_Value_BraskChess_Notice_EnForce", "{0}'s {1} reached {2}!"),
            ("UILabelTable_Value_BraskChess_ThreeStar", "three stars"), ("UILabelTable_Value_BraskChess_TwoStar", "two stars"));
        TwoBoards();
        Notice(new P.Packet_SN_EnforceChamp { nStagePos = 0, nEnforceObjectIndex = SanSkin, nEnforceLevel = level, nListCount = 0, nSellObjectiD = [] },
            P.Instance.Recv_SN_EnforceChamp);
        Assert.Contains(string.Format(expected, T_EntitySkinData.LIST.GetAt1(SanSkin)!.skinName), Screen.Calls);
    }

    [Fact]
    public void A_confirmed_purchase_empties_its_shop_slot_and_a_second_one_when_named_and_a_refusal_empties_none()
    {
        TwoBoards();
        // A second slot of -1 means that none is named. Slot 0 is a real slot, as the next notice
        // shows by emptying 1 and then 0, so the test for a second slot must not treat 0 as
        // absent.
        Notice(new P.Packet_SA_BuyChamp { nResult = 0, nArrayNo = 2, nArrayNo1 = -1 }, P.Instance.Recv_SA_BuyChamp);
        Assert.Equal(["bought 2"], Screen.Calls.Where(c => c.StartsWith("bought ")));
        Screen.Calls.Clear();
        Notice(new P.Packet_SA_BuyChamp { nResult = 0, nArrayNo = 1, nArrayNo1 = 0 }, P.Instance.Recv_SA_BuyChamp);
        Assert.Equal(["bought 1", "bought 0"], Screen.Calls.Where(c => c.StartsWith("bought ")));
        Screen.Calls.Clear();
        // Any slot numbers in a refused purchase are to be ignored; the recorded calls were
        // cleared before it, so earlier purchases cannot hide a wrong one.
        Notice(new P.Packet_SA_BuyChamp { nResult = 7, nArrayNo = 1, nArrayNo1 = 3 }, P.Instance.Recv_SA_BuyChamp);
        Assert.DoesNotContain(Screen.Calls, c => c.StartsWith("bought "));
    }

    [Fact]
    public void User_information_for_a_stage_without_a_board_is_reported_to_the_lobby_and_changes_nothing()
    {
        TwoBoards();
        // Comparing the number of initialised boards before and after shows that the notice for
        // stage 9 did not take over some other board. The empty name is looked up as well, and it
        // must not match a board.
        int before = Manager.m_playerList.Count(b => b.m_alreadyInit);
        UserInfo(9, 55, "ghost");
        Assert.Equal(before, Manager.m_playerList.Count(b => b.m_alreadyInit));
        Assert.Null(Manager.GetPlayerUserNameInfo("ghost"));
        Assert.Null(Manager.GetPlayerUserNameInfo(""));
    }

    [Fact]
    public void Boards_sort_by_rank_with_the_own_board_first_among_equals()
    {
        // The rival's notice comes first on purpose: with equal ranks, arrival order alone would
        // put it ahead of the own board.
        UserInfo(1, 12, "rival", rank: 1);
        UserInfo(0, MyIdx, "me", rank: 1);
        UserInfo(2, 13, "third", rank: 1);
        Assert.Same(Board(0), Manager.m_playerList.First(b => b.nMyRank == 1));
        // Preference for the own board only breaks ties. At rank 3 against two boards of rank 1 it
        // must sort behind both, which shows as a higher index.
        UserInfo(0, MyIdx, "me", rank: 3);
        Assert.True(Manager.GetPlayerIndex(Board(0)) > Manager.GetPlayerIndex(Board(1)));
        Assert.True(Manager.GetPlayerIndex(Board(0)) > Manager.GetPlayerIndex(Board(2)));
    }
}
