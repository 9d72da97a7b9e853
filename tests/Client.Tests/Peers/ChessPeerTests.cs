using System.Collections.Concurrent;
using Client.Tests.Transport;
using Peers;
using static Client.Net.PlayPacketHandler;
using LobbyRec = Client.Net.LobbyPacketHandler;

namespace Client.Tests.Peers;

/// <summary>The play peer's auto-chess games over loopback, driven by a bare client as the game client speaks, on a clock the test moves.</summary>
public class ChessPeerTests
{
    const int Me = 700;
    const int MyBoard = 0;
    static readonly PlayPeer.ChessTimes Fast = new(Wait: 1, Prepare: 5, Ready: 1, Battle: 20, OverTime: 5, Result: 1);

    /// <summary>
    /// One player's seat at a chess room of the play peer: the client joins and loads; a reader keeps every
    /// record the peer sends, so the test can move the clock on without the peer waiting on a full socket.
    /// </summary>
    sealed class ChessSeat : IDisposable
    {
        readonly BlockingCollection<(int Code, byte[] Bytes)> mInbox = new();
        readonly Thread mReader;
        double mNow;
        public readonly PlayPeer Play;
        readonly bool mOwnsPlay;
        public readonly PeerClient Client;
        // Every record taken so far, in arrival order.
        public readonly List<(int Code, byte[] Bytes)> Log = new();

        public ChessSeat(int startGold = 3, PlayPeer? play = null, int room = 300, int userKey = Me, bool reserve = true)
        {
            Play = play ?? new PlayPeer { PingAfterOpen = false };
            mOwnsPlay = play is null;
            Play.Clock = () => Volatile.Read(ref mNow);
            Play.ChessTimesOverride = Fast;
            Play.ChessStartGold = startGold;
            if (play is null) Play.Start();
            if (reserve) Play.Reserve(new PlayReservation(room, 20, (int)GameType.BRASKCHESS, [new PlayReservedPlayer(userKey, "rook", 1, 0)]));
            Client = new PeerClient(Play.Port);
            Client.Open();
            Client.Send(new Packet_CQ_AutoChessJoinRoom { mCode = Packet_CQ_AutoChessJoinRoom.Code, mUserKey = userKey, mRoomId = room });
            Assert.Equal(0, Client.Receive<Packet_SA_AutoChessJoinRoom>(Packet_SA_AutoChessJoinRoom.Code).mResult);
            Client.Send(new Packet_CN_EntityList { mCode = Packet_CN_EntityList.Code });
            Client.Receive<Packet_NN_StartEntity>(Packet_NN_StartEntity.Code);
            // The boards' players come before the end of the list.
            Client.ReceiveUntil<Packet_NN_EndEntity>(Packet_NN_EndEntity.Code);
            Client.Send(new Packet_CN_StartMapLoading { mCode = Packet_CN_StartMapLoading.Code });
            Client.Send(new Packet_CN_EndMapLoading { mCode = Packet_CN_EndMapLoading.Code });
            mReader = new Thread(() =>
            {
                try
                {
                    while (true) mInbox.Add(Client.ReceiveNext());
                }
                catch (Exception) { mInbox.CompleteAdding(); }
            }) { IsBackground = true };
            mReader.Start();
        }

        public void Dispose()
        {
            Client.Dispose();
            if (mOwnsPlay) Play.Dispose();
        }

        public void Advance(double seconds)
        {
            Volatile.Write(ref mNow, mNow + seconds);
            Play.AdvanceChess();
        }

        public void Send(PacketHeader record) => Client.Send(record);

        /// <summary>The next record of the code that matches, moving the clock on while none comes.</summary>
        public T Expect<T>(int code, Func<T, bool>? match = null, double step = 0.5, int steps = 400) where T : PacketHeader, new()
        {
            for (int i = 0; i < steps; i++)
            {
                while (mInbox.TryTake(out var packet, 30))
                {
                    Log.Add(packet);
                    if (packet.Code != code) continue;
                    var record = Wire.Read<T>(packet.Bytes);
                    if (match?.Invoke(record) ?? true) return record;
                }
                Advance(step);
            }
            throw new Xunit.Sdk.XunitException($"no 0x{code:x} came");
        }

        /// <summary>The answer to a request, without moving the clock.</summary>
        public T Answer<T>(int code, Func<T, bool>? match = null) where T : PacketHeader, new() => Expect(code, match, step: 0);

        /// <summary>Takes every record that arrives until the peer has been quiet a moment.</summary>
        public void Settle()
        {
            while (mInbox.TryTake(out var packet, 150)) Log.Add(packet);
        }

        public IEnumerable<T> Logged<T>(int code) where T : PacketHeader, new() =>
            Log.Where(p => p.Code == code).Select(p => Wire.Read<T>(p.Bytes));

        /// <summary>The units of a board as the records so far place them: object id to (place, slot, skin, star).</summary>
        public Dictionary<int, (int Place, int Slot, int Skin, int Star)> Units(int board = MyBoard)
        {
            var units = new Dictionary<int, (int, int, int, int)>();
            foreach (var (code, bytes) in Log)
            {
                if (code == Packet_NN_Entity.Code && Wire.Read<Packet_NN_Entity>(bytes) is { } e && e.nOwnerStagePos == board)
                    units[e.mObjectId] = (e.nSlotType, e.mTeamSlotNo, e.mEnitySkinIndex, e.nEnforceLevel);
                else if (code == Packet_SN_DestroyEntity.Code) units.Remove(Wire.Read<Packet_SN_DestroyEntity>(bytes).mObjectId);
                else if (code == Packet_SN_EntitySlotMove.Code && Wire.Read<Packet_SN_EntitySlotMove>(bytes) is { nResult: 0 } m && units.TryGetValue(m.nObjectID, out var u))
                    units[m.nObjectID] = (m.nMoveSlotType, m.nMoveSlotNo, u.Item3, u.Item4);
            }
            return units;
        }

        public Packet_SN_RoundPrepareInfo Prepare() => Expect<Packet_SN_RoundPrepareInfo>(Packet_SN_RoundPrepareInfo.Code);

        public Packet_SA_BuyChamp Buy(int shopSlot)
        {
            Send(new Packet_CQ_BuyChamp { mCode = Packet_CQ_BuyChamp.Code, nObjectType = 128, nSlotIdx = -1, nArrayNo = shopSlot, nOwnerStagePos = MyBoard });
            return Answer<Packet_SA_BuyChamp>(Packet_SA_BuyChamp.Code);
        }

        public Packet_SA_BuyChampList Reroll()
        {
            Send(new Packet_CQ_BuyChampList { mCode = Packet_CQ_BuyChampList.Code });
            return Answer<Packet_SA_BuyChampList>(Packet_SA_BuyChampList.Code);
        }

        public Packet_SN_EntitySlotMove Move(int objectId, (int Place, int Slot) from, (int Place, int Slot) to)
        {
            Send(new Packet_CN_EntitySlotMove
            {
                mCode = Packet_CN_EntitySlotMove.Code, nStagePos = MyBoard, nObjectID = objectId,
                nCurSlotType = from.Place, nCurSlotNo = from.Slot, nMoveSlotType = to.Place, nMoveSlotNo = to.Slot,
            });
            return Answer<Packet_SN_EntitySlotMove>(Packet_SN_EntitySlotMove.Code, m => m.nObjectID == objectId);
        }
    }

    [Fact]
    public void A_chat_line_in_an_auto_chess_room_reaches_every_player_of_the_room_its_sender_too()
    {
        using var play = new PlayPeer { PingAfterOpen = false };
        play.Start();
        play.Reserve(new PlayReservation(302, 20, (int)GameType.BRASKCHESS, [new PlayReservedPlayer(Me, "rook", 1, 0), new PlayReservedPlayer(Me + 1, "knight", 1, 0)]));
        using var sender = new ChessSeat(play: play, room: 302, userKey: Me, reserve: false);
        using var other = new ChessSeat(play: play, room: 302, userKey: Me + 1, reserve: false);
        sender.Send(new Packet_NN_InGameChat { mCode = Packet_NN_InGameChat.Code, mUserKey = Me, mSenderNick = "written", mChat = "good luck", mType = 1 });
        foreach (var seat in new[] { sender, other })
        {
            var line = seat.Expect<Packet_NN_InGameChat>(Packet_NN_InGameChat.Code, step: 0);
            Assert.Equal((Me, "rook", "good luck"), (line.mUserKey, line.mSenderNick, line.mChat));
        }
    }

    [Fact]
    public void Eight_bots_play_their_rounds_until_one_board_is_left_with_every_place_given()
    {
        using var play = new PlayPeer { ChessTimesOverride = Fast };
        double now = 0;
        play.Clock = () => Volatile.Read(ref now);
        var ended = new List<PlayGameResult>();
        // The room goes once its end is told: its last state is read as it ends.
        PlayPeer.ChessRoomState? last = null;
        play.GameEnded += r => { lock (ended) ended.Add(r); last = play.ChessStateOf(r.RoomId); };
        play.Start();
        play.Reserve(new PlayReservation(301, 20, (int)GameType.BRASKCHESS, []));

        var seen = new HashSet<int>();
        var fellAt = new int[8];
        PlayPeer.ChessRoomState state = play.ChessStateOf(301)!;
        for (int i = 0; i < 20000 && !state.Ended; i++)
        {
            Volatile.Write(ref now, now + 0.5);
            play.AdvanceChess();
            state = play.ChessStateOf(301) ?? last!;
            seen.Add(state.State);
            for (int b = 0; b < 8; b++)
                if (state.Hp[b] == 0 && fellAt[b] == 0) fellAt[b] = state.Round;
        }
        // The end goes to the lobby a moment after it.
        Volatile.Write(ref now, now + 1);
        play.AdvanceChess();

        Assert.True(state.Ended);
        // Every state of a round came by.
        Assert.Superset(new HashSet<int> { 1, 2, 3, 5 }, seen);
        Assert.True(state.Round > 3);
        Assert.Equal(Enumerable.Range(1, 8), state.Rank.Order());
        int winner = Array.IndexOf(state.Rank, 1);
        Assert.True(state.Hp[winner] > 0);
        Assert.Equal(7, state.Hp.Count(hp => hp == 0));
        // A board that went out in an earlier round holds the worse place.
        for (int a = 0; a < 8; a++)
            for (int b = 0; b < 8; b++)
                if (a != winner && b != winner && fellAt[a] < fellAt[b]) Assert.True(state.Rank[a] > state.Rank[b], $"board {a} fell before board {b}");
        // Bots alone: the game's end reaches the lobby once, with no player's place in it.
        lock (ended) Assert.Empty(Assert.Single(ended).Ranks);
    }

    [Fact]
    public void A_purchase_takes_the_offer_onto_the_bench_at_its_price_and_a_reroll_brings_a_new_shop()
    {
        using var seat = new ChessSeat(startGold: 10);
        seat.Expect<Packet_SN_AllStartGame>(Packet_SN_AllStartGame.Code);
        var infos = Enumerable.Range(0, 8).Select(_ => seat.Answer<Packet_SN_UserInfoAutoChess>(Packet_SN_UserInfoAutoChess.Code)).ToList();
        Assert.Equal(Enumerable.Range(0, 8), infos.Select(i => i.nStagePos));
        Assert.Equal(("rook", Me, 100, 10), (infos[0].nUserName, infos[0].nUserIdx, infos[0].nPlayerHP, infos[0].nGameGold));
        Assert.Equal(8, infos.Select(i => i.nMyTeamID).Distinct().Count());

        var prepare = seat.Prepare();
        Assert.Equal((1, 5, 2), (prepare.nRoundCount, prepare.nPrepareTime, prepare.nRefreshGold));
        Assert.Equal(5, prepare.nListCount);
        var offer = prepare.nChampIndexList![2];

        var bought = seat.Buy(2);
        Assert.Equal((0, 2, -1), (bought.nResult, bought.nArrayNo, bought.nArrayNo1));
        var unit = seat.Answer<Packet_NN_Entity>(Packet_NN_Entity.Code, e => e.nOwnerStagePos == MyBoard);
        Assert.Equal((offer.nChampIndex, 0, 0, 1, Me), (unit.mEnitySkinIndex, unit.nSlotType, unit.mTeamSlotNo, unit.nEnforceLevel, unit.mUserIndex));
        Assert.Equal("", unit.mName);   // a piece named after the player would become the client's own champion
        Assert.Equal(10 - offer.nBuyGold, seat.Answer<Packet_SN_UserAutoChessAsset>(Packet_SN_UserAutoChessAsset.Code, a => a.nUserIdx == Me).nRemainGold);

        var reroll = seat.Reroll();
        Assert.Equal((0, 5), (reroll.nResult, reroll.nListCount));
        Assert.All(reroll.nChampIndexList!, o => Assert.True(o.nChampIndex > 0 && o.nBuyGold > 0));
        Assert.Equal(10 - offer.nBuyGold - 2, seat.Answer<Packet_SN_UserAutoChessAsset>(Packet_SN_UserAutoChessAsset.Code, a => a.nUserIdx == Me).nRemainGold);
    }

    [Fact]
    public void A_locked_shop_keeps_its_offer_into_the_next_round_until_the_player_opens_it()
    {
        using var seat = new ChessSeat(startGold: 20);
        var first = seat.Prepare().nChampIndexList!;
        seat.Send(new Packet_CQ_RotationChampLock { mCode = Packet_CQ_RotationChampLock.Code, nLockType = 1 });
        var locked = seat.Answer<Packet_SA_RotationChampLock>(Packet_SA_RotationChampLock.Code);
        Assert.Equal((0, 1), (locked.nResult, locked.nResultLockType));

        // The kept offer comes as an empty list; the client asks for the lock to open, and the kept offer sells.
        var second = seat.Prepare();
        Assert.Equal((2, 0), (second.nRoundCount, second.nListCount));
        seat.Send(new Packet_CQ_RotationChampLock { mCode = Packet_CQ_RotationChampLock.Code, nLockType = 0 });
        Assert.Equal(2, seat.Answer<Packet_SA_RotationChampLock>(Packet_SA_RotationChampLock.Code).nResultLockType);
        Assert.Equal(0, seat.Buy(3).nResult);
        Assert.Equal(first[3].nChampIndex, seat.Answer<Packet_NN_Entity>(Packet_NN_Entity.Code, e => e.nOwnerStagePos == MyBoard).mEnitySkinIndex);

        // Open again: the next round brings a new offer.
        Assert.Equal(5, seat.Prepare().nListCount);
    }

    [Fact]
    public void Requests_beyond_the_gold_held_are_refused_and_cost_nothing()
    {
        // Three gold: one reroll (2) leaves one, too little for another reroll or for experience (4).
        using var seat = new ChessSeat(startGold: 3);
        seat.Prepare();
        Assert.Equal(0, seat.Reroll().nResult);
        Assert.Equal(PlayPeer.ResultChessNoGold, seat.Reroll().nResult);
        seat.Send(new Packet_CQ_BuyUserExp { mCode = Packet_CQ_BuyUserExp.Code });
        var exp = seat.Answer<Packet_SA_BuyUserExp>(Packet_SA_BuyUserExp.Code);
        Assert.Equal(PlayPeer.ResultChessNoGold, exp.nResult);
        // An offer dearer than the gold left is refused; one that fits is sold.
        var offers = seat.Logged<Packet_SA_BuyChampList>(Packet_SA_BuyChampList.Code).First(r => r.nResult == 0).nChampIndexList!;
        int dear = Array.FindIndex(offers, o => o.nBuyGold > 1);
        if (dear >= 0) Assert.Equal(PlayPeer.ResultChessNoGold, seat.Buy(dear).nResult);
        int cheap = Array.FindIndex(offers, o => o.nBuyGold == 1);
        if (cheap >= 0) Assert.Equal(0, seat.Buy(cheap).nResult);
        Assert.True(dear >= 0 || cheap >= 0);
        seat.Settle();
        Assert.Equal(cheap >= 0 ? 0 : 1, seat.Logged<Packet_SN_UserAutoChessAsset>(Packet_SN_UserAutoChessAsset.Code).Last(a => a.nUserIdx == Me).nRemainGold);
    }

    [Fact]
    public void A_full_bench_refuses_the_next_purchase()
    {
        using var seat = new ChessSeat(startGold: 500);
        var offers = seat.Prepare().nChampIndexList!;
        Packet_SA_BuyChamp? refused = null;
        for (int tries = 0; tries < 60 && refused is null; tries++)
        {
            int slot = Array.FindIndex(offers, o => o.nChampIndex > 0);
            if (slot < 0)
            {
                offers = seat.Reroll().nChampIndexList!;
                continue;
            }
            var answer = seat.Buy(slot);
            if (answer.nResult != 0) refused = answer;
            else offers[slot] = new Message.BraskChessChampBuyData();
        }

        Assert.Equal(PlayPeer.ResultChessBenchFull, refused?.nResult);
        seat.Settle();
        // Merges on the way freed slots; the refusal came only once all eight were taken.
        Assert.Equal(8, seat.Units().Values.Count(u => u.Place == 0));
    }

    // The card's two-star hint promises a merge: the third copy of a unit is sold on a full bench and merges at
    // once, one of the two on the bench rising; an offer that merges with nothing is still refused.
    [Fact]
    public void A_full_bench_takes_the_third_copy_of_a_unit_into_its_merge()
    {
        using var seat = new ChessSeat(startGold: 500);
        var offers = seat.Prepare().nChampIndexList!;
        int skin = offers[0].nChampIndex;
        int Offered(ref Message.BraskChessChampBuyData[] offers, Func<int, bool> wanted)
        {
            for (int tries = 0; tries < 60; tries++)
            {
                int slot = Array.FindIndex(offers, o => o.nChampIndex > 0 && wanted(o.nChampIndex));
                if (slot >= 0) return slot;
                offers = seat.Reroll().nChampIndexList!;
            }
            throw new InvalidOperationException("never offered");
        }
        var pair = new List<int>();
        for (int i = 0; i < 2; i++)
        {
            int slot = Offered(ref offers, s => s == skin);
            Assert.Equal(0, seat.Buy(slot).nResult);
            offers[slot] = new Message.BraskChessChampBuyData();
            pair.Add(seat.Answer<Packet_NN_Entity>(Packet_NN_Entity.Code, e => e.nOwnerStagePos == MyBoard).mObjectId);
        }
        var others = BuyDistinct(seat, ref offers, 6, [skin]);
        seat.Settle();
        Assert.Equal(8, seat.Units().Values.Count(u => u.Place == 0));

        int other = Offered(ref offers, s => s != skin && seat.Units().Values.Count(u => u.Skin == s) < 2);
        Assert.Equal(PlayPeer.ResultChessBenchFull, seat.Buy(other).nResult);
        int third = Offered(ref offers, s => s == skin);
        Assert.Equal(0, seat.Buy(third).nResult);
        var merge = seat.Answer<Packet_SN_EnforceChamp>(Packet_SN_EnforceChamp.Code);
        Assert.Equal((skin, 2), (merge.nEnforceObjectIndex, merge.nEnforceLevel));
        Assert.Contains(pair[1], merge.nSellObjectiD!);
        seat.Settle();
        var units = seat.Units();
        Assert.Equal((0, skin, 2), (units[pair[0]].Place, units[pair[0]].Skin, units[pair[0]].Star));
        Assert.Equal(others.Append(pair[0]).Order(), units.Keys.Order());
    }

    // The server's clock moves on in whatever slices its ticker gives it; a fight moves by the time that passed, so
    // a unit walks at the speed it announces and the client's walk keeps up with the server's.
    [Fact]
    public void A_fighting_unit_walks_at_the_speed_it_announces_whatever_slices_the_clock_moves_in()
    {
        using var seat = new ChessSeat(startGold: 10);
        var offers = seat.Prepare().nChampIndexList!;
        var id = BuyDistinct(seat, ref offers, 1, new HashSet<int>())[0];
        seat.Settle();
        var at = seat.Units();
        Assert.Equal(0, seat.Move(id, (at[id].Place, at[id].Slot), (1, 31)).nResult);
        seat.Expect<Packet_SN_RoundBattleInfo>(Packet_SN_RoundBattleInfo.Code);
        for (int i = 0; i < 40; i++) seat.Advance(0.05);
        seat.Settle();
        var walks = seat.Logged<Packet_NN_MoveAction>(Packet_NN_MoveAction.Code).Where(m => m.mObjectId == id).ToList();
        Assert.True(walks.Count >= 2, $"{walks.Count} walk notices");
        // Walk notices come every half second (give or take one slice of the clock): the next starts where the unit
        // has got to by then.
        float covered = MathF.Sqrt(MathF.Pow(walks[1].mStartX - walks[0].mStartX, 2) + MathF.Pow(walks[1].mStartZ - walks[0].mStartZ, 2));
        float announced = walks[0].mSpeed / 100f * 0.55f;
        Assert.True(covered <= announced + 0.02f, $"the unit covered {covered:0.00} m between two notices half a second apart, at {walks[0].mSpeed} cm/s (at most {announced:0.00} m)");
    }

    [Fact]
    public void The_units_of_a_fight_stand_a_body_apart_and_over_the_cells_when_they_strike_and_when_they_stop()
    {
        // The player's five units, on the left edge of its half, go for round 1's wolves (the first of which stands on
        // the left edge too); the bots' boards fight each other from round 4 on with more units each round; every
        // board's fight reaches every seat. Stepped as the ticker steps the clock.
        using var seat = new ChessSeat(startGold: 100);
        var offers = seat.Prepare().nChampIndexList!;
        for (int i = 0; i < 8; i++)
        {
            seat.Send(new Packet_CQ_BuyUserExp { mCode = Packet_CQ_BuyUserExp.Code });
            seat.Answer<Packet_SA_BuyUserExp>(Packet_SA_BuyUserExp.Code);
        }
        var mine = BuyDistinct(seat, ref offers, 5, new HashSet<int>());
        seat.Settle();
        var bench = seat.Units();
        int[] leftEdge = [28, 35, 42, 49, 29];
        for (int i = 0; i < mine.Count; i++)
            Assert.Equal(0, seat.Move(mine[i], (bench[mine[i]].Place, bench[mine[i]].Slot), (1, leftEdge[i])).nResult);
        for (int i = 0; i < 20000 && seat.Play.ChessStateOf(300) is { Round: <= 8 }; i++) seat.Advance(0.05);
        seat.Settle();

        // Where each unit stands while it stands: from its stop (a stand notice) or a strike, until it walks again or dies.
        var standing = new Dictionary<int, (float X, float Z)>();
        var crowded = new List<string>();
        int stops = 0, strikes = 0, round = 0;
        // Every unit stands over the cells of one of the boards.
        var boards = Enumerable.Range(0, 8).Select(b => ChessContent.Default.BoardOf(b)).ToList();
        var offBoard = new List<string>();
        void StandsAt(int id, float x, float z, string what)
        {
            if (!boards.Any(b => PlayPeer.OverCells(b, x, z)))
                offBoard.Add($"round {round}: unit {id} {what} at ({x:0.00}, {z:0.00})");
            foreach (var (other, at) in standing)
            {
                float d = MathF.Sqrt((at.X - x) * (at.X - x) + (at.Z - z) * (at.Z - z));
                if (other != id && d < PlayPeer.ChessBody - 0.01f) crowded.Add($"round {round}: unit {id} {what} {d:0.00} m from unit {other}");
            }
            standing[id] = (x, z);
        }
        foreach (var (code, bytes) in seat.Log)
        {
            if (code == Packet_SN_RoundBattleInfo.Code) (standing, round) = (new(), Wire.Read<Packet_SN_RoundBattleInfo>(bytes).nRoundCount);
            else if (code == Packet_NN_MoveAction.Code) standing.Remove(Wire.Read<Packet_NN_MoveAction>(bytes).mObjectId);
            else if (code == Packet_SN_DeadAction.Code) standing.Remove(Wire.Read<Packet_SN_DeadAction>(bytes).mObjectId);
            else if (code == Packet_NN_StandAction.Code && Wire.Read<Packet_NN_StandAction>(bytes) is { } stop)
            {
                stops++;
                StandsAt(stop.mObjectId, stop.mStartX, stop.mStartZ, "stops");
            }
            else if (code == Packet_NN_UseSkillAction.Code && Wire.Read<Packet_NN_UseSkillAction>(bytes) is { } cast)
            {
                strikes++;
                StandsAt(cast.mObjectId, cast.mStartX, cast.mStartZ, "strikes");
            }
        }
        Assert.True(stops > 50 && strikes > 200, $"{stops} stops and {strikes} strikes in eight rounds");
        Assert.True(crowded.Count == 0, $"{crowded.Count} times a unit stood inside another, first: {string.Join("; ", crowded.Take(5))}");
        Assert.True(offBoard.Count == 0, $"{offBoard.Count} times a unit stood off the board's cells, first: {string.Join("; ", offBoard.Take(5))}");
    }

    [Fact]
    public void Three_equal_units_merge_into_one_of_the_next_star()
    {
        using var seat = new ChessSeat(startGold: 500);
        var offers = seat.Prepare().nChampIndexList!;
        int skin = offers[0].nChampIndex;
        var boughtIds = new List<int>();
        Packet_SN_EnforceChamp? merge = null;
        for (int tries = 0; tries < 200 && merge is null; tries++)
        {
            int slot = Array.FindIndex(offers, o => o.nChampIndex == skin);
            if (slot < 0)
            {
                offers = seat.Reroll().nChampIndexList!;
                continue;
            }
            Assert.Equal(0, seat.Buy(slot).nResult);
            offers[slot] = new Message.BraskChessChampBuyData();
            boughtIds.Add(seat.Answer<Packet_NN_Entity>(Packet_NN_Entity.Code, e => e.nOwnerStagePos == MyBoard).mObjectId);
            if (boughtIds.Count == 3) merge = seat.Answer<Packet_SN_EnforceChamp>(Packet_SN_EnforceChamp.Code);
        }

        Assert.NotNull(merge);
        Assert.Equal((MyBoard, skin, 2, 2), (merge.nStagePos, merge.nEnforceObjectIndex, merge.nEnforceLevel, merge.nListCount));
        Assert.Equal(boughtIds.Skip(1), merge.nSellObjectiD!.Order());
        var risen = seat.Answer<Packet_NN_Entity>(Packet_NN_Entity.Code, e => e.mObjectId == boughtIds[0]);
        Assert.Equal((2, 1, 0), (risen.nEnforceLevel, risen.bChessEnforce, risen.mTeamSlotNo));
        seat.Settle();
        Assert.Equal((0, 0, skin, 2), Assert.Single(seat.Units()).Value);
    }

    [Fact]
    public void The_battle_field_takes_moves_only_while_preparing_and_only_as_many_units_as_the_level()
    {
        using var seat = new ChessSeat(startGold: 100);
        var prepare = seat.Prepare();
        var info = seat.Logged<Packet_SN_UserInfoAutoChess>(Packet_SN_UserInfoAutoChess.Code).Last(i => i.nStagePos == MyBoard);
        Assert.Equal(2, info.nPiecesChamp);
        // Three units of different skins, so that nothing merges.
        var offers = prepare.nChampIndexList!;
        var ids = BuyDistinct(seat, ref offers, 3, new HashSet<int>());
        seat.Settle();
        var at = seat.Units();
        (int, int) Bench(int id) => (at[id].Place, at[id].Slot);

        var cases = new (string What, int Id, (int, int) From, (int, int) To, int Result)[]
        {
            ("onto the own half", ids[0], Bench(ids[0]), (1, 31), 0),
            ("onto a taken slot", ids[1], Bench(ids[1]), (1, 31), PlayPeer.ResultChessBadSlot),
            ("onto the far half", ids[1], Bench(ids[1]), (1, 3), PlayPeer.ResultChessBadSlot),
            ("second unit, level 2", ids[1], Bench(ids[1]), (1, 32), 0),
            ("third unit past the level", ids[2], Bench(ids[2]), (1, 33), PlayPeer.ResultChessFieldFull),
            ("from a slot it is not on", ids[2], (0, 7), (0, 6), PlayPeer.ResultChessNoSuchUnit),
            ("bench to bench", ids[2], Bench(ids[2]), (0, 7), 0),
        };
        foreach (var c in cases)
            Assert.True(c.Result == seat.Move(c.Id, c.From, c.To).nResult, c.What);

        // In the battle the field is locked; the bench still takes moves.
        seat.Expect<Packet_SN_RoundBattleInfo>(Packet_SN_RoundBattleInfo.Code);
        Assert.Equal(PlayPeer.ResultChessNotNow, seat.Move(ids[0], (1, 31), (0, 5)).nResult);
        Assert.Equal(PlayPeer.ResultChessNotNow, seat.Move(ids[2], (0, 7), (1, 34)).nResult);
        Assert.Equal(0, seat.Move(ids[2], (0, 7), (0, 6)).nResult);
        // Selling a fighting unit waits for the battle's end too.
        seat.Send(new Packet_CQ_SellChamp { mCode = Packet_CQ_SellChamp.Code, nObjectID = ids[0] });
        Assert.Equal(PlayPeer.ResultChessNotNow, seat.Answer<Packet_SA_SellChamp>(Packet_SA_SellChamp.Code).nResult);
    }

    [Fact]
    public void A_creep_round_fights_every_board_on_its_own_and_a_round_between_players_pairs_them()
    {
        using var seat = new ChessSeat(startGold: 3);
        // The sheet names the first rounds: creeps come to every board, and the player without units loses to them.
        var ready = seat.Expect<Packet_SN_RoundReadyInfo>(Packet_SN_RoundReadyInfo.Code);
        Assert.Equal((1, MyBoard, "Round_Creep_1"), (ready.nRoundCount, ready.nBattleStage, ready.nEnemyUserName));
        var battle = seat.Expect<Packet_SN_RoundBattleInfo>(Packet_SN_RoundBattleInfo.Code);
        Assert.Equal((1, 20), (battle.nRoundCount, battle.nBattleTime));
        var result = seat.Expect<Packet_SN_RoundResult>(Packet_SN_RoundResult.Code);
        Assert.Equal(8, result.nListCount);
        Assert.All(result.mRoundResultData!, r => Assert.Equal("Round_Creep_1", r.strEnemyNick));
        Assert.Equal((0, 0), (result.nResult, result.mRoundResultData!.Single(r => r.nPlayerID == Me).nIsWin));
        Assert.True(result.nPlayerHP < 100);
        seat.Settle();
        var creeps = seat.Logged<Packet_NN_Entity>(Packet_NN_Entity.Code).Where(e => e.nOwnerStagePos == -1 && e.mEnitySkinIndex != (int)CHAMP_TYPE.ItemBox_Chess_Normal).ToList();
        Assert.NotEmpty(creeps);
        Assert.All(creeps, c => Assert.Equal(2, c.mTeamId));
        Assert.Contains(creeps, c => c.nBattleStagePos == MyBoard);
        // The creeps leave with the round.
        var gone = seat.Logged<Packet_SN_DestroyEntity>(Packet_SN_DestroyEntity.Code).Select(d => d.mObjectId).ToHashSet();
        Assert.All(creeps, c => Assert.Contains(c.mObjectId, gone));

        // The first unnamed round pairs the eight boards: four fights, four wins, four losses.
        ready = seat.Expect<Packet_SN_RoundReadyInfo>(Packet_SN_RoundReadyInfo.Code, r => r.nRoundCount == 4, step: 2);
        Assert.NotEqual("", ready.nEnemyUserName);
        result = seat.Expect<Packet_SN_RoundResult>(Packet_SN_RoundResult.Code);
        Assert.Equal(8, result.nListCount);
        Assert.Equal(4, result.mRoundResultData!.Count(r => r.nIsWin == 1));
        var mine = result.mRoundResultData!.Single(r => r.nPlayerID == Me);
        Assert.Equal((ready.nEnemyUserName, result.nResult), (mine.strEnemyNick, mine.nIsWin));
        seat.Settle();
        // The server fought the boards with the records the client reads: skill uses, damage and deaths.
        Assert.NotEmpty(seat.Logged<Packet_SN_AttackedAction>(Packet_SN_AttackedAction.Code));
        Assert.NotEmpty(seat.Logged<Packet_NN_UseSkillAction>(Packet_NN_UseSkillAction.Code));
        Assert.NotEmpty(seat.Logged<Packet_SN_DeadAction>(Packet_SN_DeadAction.Code));
        // The next round opens the shop again.
        Assert.Equal(5, seat.Prepare().nRoundCount);
    }

    [Fact]
    public void A_visitor_is_sent_home_at_the_next_preparation_so_its_view_and_bench_come_back_to_its_own_board()
    {
        using var seat = new ChessSeat(startGold: 3);
        // Rounds between players until this one visits another board.
        Packet_SN_RoundReadyInfo ready;
        int round = 0;
        do ready = seat.Expect<Packet_SN_RoundReadyInfo>(Packet_SN_RoundReadyInfo.Code, r => r.nRoundCount > round, step: 2);
        while ((round = ready.nRoundCount) < 30 && (ready.nBattleStage == MyBoard || ready.nEnemyUserName.StartsWith("Round_")));
        Assert.NotEqual(MyBoard, ready.nBattleStage);
        var there = seat.Expect<Packet_SN_RoundMoveCameraInfo>(Packet_SN_RoundMoveCameraInfo.Code);
        Assert.Equal(ready.nBattleStage, there.nStagePos);

        seat.Expect<Packet_SN_RoundResult>(Packet_SN_RoundResult.Code);
        Assert.Equal(round + 1, seat.Prepare().nRoundCount);
        Assert.Equal(MyBoard, seat.Answer<Packet_SN_RoundMoveCameraInfo>(Packet_SN_RoundMoveCameraInfo.Code).nStagePos);
    }

    const int Sword = 90101, Vest = 90301, SwordPair = 10201;

    // The next item the rounds leave on the player's board.
    static Packet_NN_Entity NextDrop(ChessSeat seat) =>
        seat.Expect<Packet_NN_Entity>(Packet_NN_Entity.Code, e => e.mEnitySkinIndex == (int)CHAMP_TYPE.ItemBox_Chess_Normal && e.nBattleStagePos == MyBoard);

    static Packet_SN_ItemPickUp PickUp(ChessSeat seat, int objectId)
    {
        seat.Send(new Packet_CN_ItemPickUp { mCode = Packet_CN_ItemPickUp.Code, nObjectID = objectId });
        return seat.Answer<Packet_SN_ItemPickUp>(Packet_SN_ItemPickUp.Code, a => a.nObjectID == objectId);
    }

    static Packet_SN_ItemEquip Equip(ChessSeat seat, int slot, int item, int unit)
    {
        seat.Send(new Packet_CN_ItemEquip { mCode = Packet_CN_ItemEquip.Code, nInvenSlotNo = slot, nInvenItemIndex = item, nEquipObjectID = unit });
        return seat.Answer<Packet_SN_ItemEquip>(Packet_SN_ItemEquip.Code, e => e.nEquipObjectID == unit);
    }

    static int[] Inventory(ChessSeat seat) => seat.Answer<Packet_SN_ItemInvenSlotInfo>(Packet_SN_ItemInvenSlotInfo.Code, i => i.nStageNo == MyBoard).nSlotItemInfoList;

    [Fact]
    public void A_dropped_item_is_taken_into_the_inventory_two_basic_items_combine_on_a_unit_and_a_sold_unit_gives_its_items_back()
    {
        using var seat = new ChessSeat(startGold: 10);
        seat.Play.ChessDropsOverride = [Sword, Sword, Vest];
        seat.Prepare();
        Assert.Equal(0, seat.Buy(0).nResult);
        int unit = seat.Answer<Packet_NN_Entity>(Packet_NN_Entity.Code, e => e.nOwnerStagePos == MyBoard).mObjectId;

        // The creep round leaves an item on every board; the player's own is no piece of the board.
        var drop = NextDrop(seat);
        Assert.Equal(-1, drop.nOwnerStagePos);
        var taken = PickUp(seat, drop.mObjectId);
        Assert.Equal((0, 0, Sword, MyBoard), (taken.nResult, taken.nInvenSlotNo, taken.nInvenItemIndex, taken.nStagePos));
        Assert.Equal([Sword, 0, 0, 0, 0, 0, 0, 0], Inventory(seat));
        seat.Answer<Packet_SN_DestroyEntity>(Packet_SN_DestroyEntity.Code, d => d.mObjectId == drop.mObjectId);
        // Taken once: asking again finds nothing there.
        Assert.Equal(PlayPeer.ResultChessNoItem, PickUp(seat, drop.mObjectId).nResult);

        var first = Equip(seat, 0, Sword, unit);
        Assert.Equal((0, Sword, 0, 0), (first.nResult, first.nItemSlotNo_1, first.nItemSlotNo_2, first.nItemSlotNo_3));
        Assert.Equal(new int[8], Inventory(seat));

        // The second sword joins the first into their combination, in the same item slot.
        drop = NextDrop(seat);
        Assert.Equal(0, PickUp(seat, drop.mObjectId).nInvenSlotNo);
        var combined = Equip(seat, 0, Sword, unit);
        Assert.Equal((0, SwordPair, 0, 0), (combined.nResult, combined.nItemSlotNo_1, combined.nItemSlotNo_2, combined.nItemSlotNo_3));

        // A vest does not combine with the pair: it takes the next slot. The unit's items show on its next entity record.
        drop = NextDrop(seat);
        PickUp(seat, drop.mObjectId);
        Assert.Equal((SwordPair, Vest), (Equip(seat, 0, Vest, unit) is var e ? (e.nItemSlotNo_1, e.nItemSlotNo_2) : default));

        seat.Send(new Packet_CQ_SellChamp { mCode = Packet_CQ_SellChamp.Code, nObjectID = unit });
        seat.Prepare();
        seat.Settle();
        Assert.Contains(seat.Logged<Packet_SN_ItemInvenSlotInfo>(Packet_SN_ItemInvenSlotInfo.Code), i => i.nStageNo == MyBoard && i.nSlotItemInfoList.Take(2).SequenceEqual([SwordPair, Vest]));
    }

    [Fact]
    public void Item_requests_the_rules_refuse_change_nothing_and_a_refused_equip_brings_the_inventory_back()
    {
        using var seat = new ChessSeat(startGold: 10);
        seat.Play.ChessDropsOverride = [Vest];
        seat.Prepare();
        seat.Buy(0);
        int mine = seat.Answer<Packet_NN_Entity>(Packet_NN_Entity.Code, e => e.nOwnerStagePos == MyBoard).mObjectId;
        var drop = NextDrop(seat);
        seat.Settle();
        // Another board's drop is not the player's to take.
        var theirs = seat.Logged<Packet_NN_Entity>(Packet_NN_Entity.Code).First(e => e.mEnitySkinIndex == (int)CHAMP_TYPE.ItemBox_Chess_Normal && e.nBattleStagePos != MyBoard);
        Assert.Equal(PlayPeer.ResultChessNoItem, PickUp(seat, theirs.mObjectId).nResult);
        Assert.Equal(0, PickUp(seat, drop.mObjectId).nResult);
        int other = seat.Logged<Packet_NN_Entity>(Packet_NN_Entity.Code).First(e => e.nOwnerStagePos > MyBoard).mObjectId;
        foreach (var (slot, item, unit, code) in new[]
        {
            (1, Vest, mine, PlayPeer.ResultChessNoItem),      // an empty inventory slot
            (0, Sword, mine, PlayPeer.ResultChessNoItem),     // not the item the slot holds
            (9, Vest, mine, PlayPeer.ResultChessNoItem),      // past the inventory
            (0, Vest, other, PlayPeer.ResultChessNoSuchUnit), // another player's unit
        })
        {
            Assert.Equal(code, Equip(seat, slot, item, unit).nResult);
            Assert.Equal(Vest, Inventory(seat)[0]);
        }
    }

    [Fact]
    public void A_move_that_arrives_after_the_preparation_lands_where_it_was_asked_and_the_bench_tops_the_field_up_only_at_the_battle()
    {
        using var seat = new ChessSeat(startGold: 100);
        var prepare = seat.Prepare();
        // Two units of different skins on the bench (level 2: both may fight), so that nothing merges.
        var offers = prepare.nChampIndexList!;
        var ids = BuyDistinct(seat, ref offers, 2, new HashSet<int>());
        seat.Settle();
        var bench = seat.Units()[ids[0]];

        // The drop the client made in its last second of preparation comes in the pairing time: it lands as asked.
        var ready = seat.Expect<Packet_SN_RoundReadyInfo>(Packet_SN_RoundReadyInfo.Code);
        Assert.Equal(2, ready.nBattlePlayercount);
        Assert.Equal(0, seat.Move(ids[0], (bench.Place, bench.Slot), (1, 33)).nResult);
        seat.Settle();
        Assert.Equal((0, 1), (seat.Units()[ids[1]].Place, seat.Units()[ids[0]].Place));

        // The battle tops the field up with the unit left on the bench; the moved one stays on its slot.
        seat.Expect<Packet_SN_RoundBattleInfo>(Packet_SN_RoundBattleInfo.Code);
        seat.Settle();
        var units = seat.Units();
        Assert.Equal((1, 33), (units[ids[0]].Place, units[ids[0]].Slot));
        Assert.Equal(1, units[ids[1]].Place);
    }

    // Buys units of skins not yet bought, so that nothing merges; their object ids in the order bought.
    static List<int> BuyDistinct(ChessSeat seat, ref Message.BraskChessChampBuyData[] offers, int count, HashSet<int> skins)
    {
        var ids = new List<int>();
        for (int tries = 0; tries < 30 && ids.Count < count; tries++)
        {
            int slot = Array.FindIndex(offers, o => o.nChampIndex > 0 && !skins.Contains(o.nChampIndex));
            if (slot < 0)
            {
                offers = seat.Reroll().nChampIndexList!;
                continue;
            }
            skins.Add(offers[slot].nChampIndex);
            Assert.Equal(0, seat.Buy(slot).nResult);
            offers[slot] = new Message.BraskChessChampBuyData();
            ids.Add(seat.Answer<Packet_NN_Entity>(Packet_NN_Entity.Code, e => e.nOwnerStagePos == MyBoard).mObjectId);
        }
        Assert.Equal(count, ids.Count);
        return ids;
    }

    static void Sell(ChessSeat seat, int unit)
    {
        seat.Send(new Packet_CQ_SellChamp { mCode = Packet_CQ_SellChamp.Code, nObjectID = unit });
        Assert.Equal(0, seat.Answer<Packet_SA_SellChamp>(Packet_SA_SellChamp.Code).nResult);
    }

    [Fact]
    public void As_many_units_fight_as_the_ready_notice_told_and_the_units_it_counted_fight_first()
    {
        using var seat = new ChessSeat(startGold: 100);
        var offers = seat.Prepare().nChampIndexList!;
        var skins = new HashSet<int>();
        // Two bought, the first (bench slot 0) sold: the one left stands on bench slot 1.
        var early = BuyDistinct(seat, ref offers, 2, skins);
        Sell(seat, early[0]);

        // One unit on a level-2 board: the notice tells one.
        var ready = seat.Expect<Packet_SN_RoundReadyInfo>(Packet_SN_RoundReadyInfo.Code);
        Assert.Equal(1, ready.nBattlePlayercount);
        // Bought while the pairing is shown, it takes the free bench slot 0.
        int late = BuyDistinct(seat, ref offers, 1, skins)[0];

        seat.Expect<Packet_SN_RoundBattleInfo>(Packet_SN_RoundBattleInfo.Code);
        seat.Settle();
        var units = seat.Units();
        Assert.Equal((1, 0), (units[early[1]].Place, units[late].Place));
        Assert.Equal(1, seat.Logged<Packet_SN_RoundReadyInfo>(Packet_SN_RoundReadyInfo.Code).Count());
    }

    [Fact]
    public void A_unit_sold_in_the_pairing_time_brings_the_notice_again_with_the_count_that_fights()
    {
        using var seat = new ChessSeat(startGold: 100);
        var offers = seat.Prepare().nChampIndexList!;
        var ids = BuyDistinct(seat, ref offers, 2, new HashSet<int>());
        var ready = seat.Expect<Packet_SN_RoundReadyInfo>(Packet_SN_RoundReadyInfo.Code);
        Assert.Equal(2, ready.nBattlePlayercount);

        Sell(seat, ids[1]);
        var again = seat.Answer<Packet_SN_RoundReadyInfo>(Packet_SN_RoundReadyInfo.Code);
        Assert.Equal((1, ready.nRoundCount, ready.nBattleStage, ready.nEnemyUserName), (again.nBattlePlayercount, again.nRoundCount, again.nBattleStage, again.nEnemyUserName));
        Assert.InRange(again.nReadyTime, 0, ready.nReadyTime);

        seat.Expect<Packet_SN_RoundBattleInfo>(Packet_SN_RoundBattleInfo.Code);
        seat.Settle();
        Assert.Equal(1, seat.Units().Values.Count(u => u.Place == 1));
    }

    [Fact]
    public void A_fielded_unit_stands_again_after_the_round_result_so_the_client_records_it_for_the_next_round()
    {
        using var seat = new ChessSeat(startGold: 100);
        var prepare = seat.Prepare();
        int slot = Array.FindIndex(prepare.nChampIndexList!, o => o.nChampIndex > 0);
        Assert.Equal(0, seat.Buy(slot).nResult);
        int id = seat.Answer<Packet_NN_Entity>(Packet_NN_Entity.Code, e => e.nOwnerStagePos == MyBoard).mObjectId;
        seat.Settle();
        Assert.Equal(0, seat.Move(id, (seat.Units()[id].Place, seat.Units()[id].Slot), (1, 31)).nResult);

        seat.Expect<Packet_SN_RoundResult>(Packet_SN_RoundResult.Code);
        seat.Expect<Packet_SN_RoundPrepareInfo>(Packet_SN_RoundPrepareInfo.Code);
        int result = seat.Log.FindLastIndex(p => p.Code == Packet_SN_RoundResult.Code);
        int back = seat.Log.FindLastIndex(p => p.Code == Packet_NN_Entity.Code && Wire.Read<Packet_NN_Entity>(p.Bytes).mObjectId == id);
        Assert.True(back > result, $"the unit stood again at record {back}, before the round result at {result}");
        Assert.Equal((1, 31), (seat.Units()[id].Place, seat.Units()[id].Slot));
    }

    // A chess room of two players (the rook, the account, and a pawn) at its first preparation, whose ends of game
    // are recorded as the lobby would get them. The pawn's clock is the peer's: it moves the game on.
    private sealed class TwoPlayerGame : IDisposable
    {
        public readonly PlayPeer Play = new() { PingAfterOpen = false };
        public readonly List<PlayGameResult> Ended = new();
        public readonly ChessSeat Rook, Pawn;

        public TwoPlayerGame(int room)
        {
            Play.GameEnded += r => { lock (Ended) Ended.Add(r); };
            Play.Start();
            Play.Reserve(new PlayReservation(room, 20, (int)GameType.BRASKCHESS, [new PlayReservedPlayer(Me, "rook", 1, 0), new PlayReservedPlayer(701, "pawn", 2, 0)]));
            Rook = new ChessSeat(play: Play, room: room, reserve: false);
            Pawn = new ChessSeat(play: Play, room: room, userKey: 701, reserve: false);
            Pawn.Prepare();
            Rook.Answer<Packet_SN_RoundPrepareInfo>(Packet_SN_RoundPrepareInfo.Code);
        }

        public void Dispose()
        {
            Pawn.Dispose();
            Rook.Dispose();
            Play.Dispose();
        }
    }

    [Fact]
    public void A_leave_notice_ends_that_players_game_at_its_place_while_the_others_play_on()
    {
        using var game = new TwoPlayerGame(303);
        var (play, ended, rook, pawn) = (game.Play, game.Ended, game.Rook, game.Pawn);

        rook.Send(new Packet_CN_GameOut { mCode = Packet_CN_GameOut.Code });
        // Everybody hears the board out, below the seven boards still in; the leaver too.
        foreach (var seat in new[] { pawn, rook })
            Assert.Equal(8, seat.Answer<Packet_SN_UserInfoAutoChess>(Packet_SN_UserInfoAutoChess.Code, i => i.nUserIdx == Me && i.nPlayerHP == 0).nMyRank);
        // The game's end reaches the lobby from the peer's own thread, a moment of the clock after the notice.
        for (int i = 0; i < 100 && ended.Count == 0; i++)
        {
            pawn.Advance(0.05);
            Thread.Sleep(20);
        }
        PlayGameResult left;
        lock (ended) left = Assert.Single(ended);
        Assert.Equal(("left", 8), (left.Reason, left.Ranks[Me]));
        Assert.False(left.Ranks.ContainsKey(701));
        // A second notice changes nothing.
        rook.Send(new Packet_CN_GameOut { mCode = Packet_CN_GameOut.Code });
        rook.Settle();

        // The other player's game goes on, without the board that left.
        var ready = pawn.Expect<Packet_SN_RoundReadyInfo>(Packet_SN_RoundReadyInfo.Code);
        Assert.Equal(1, ready.nRoundCount);
        var next = pawn.Expect<Packet_SN_RoundPrepareInfo>(Packet_SN_RoundPrepareInfo.Code);
        Assert.Equal(2, next.nRoundCount);
        Assert.False(play.ChessStateOf(303)!.Ended);
        Assert.Equal(0, play.ChessStateOf(303)!.Hp[MyBoard]);
        lock (ended) Assert.Single(ended);
    }

    // A player's end of game waits a moment before it goes to the lobby; a server stopped meanwhile hands it on at once.
    [Fact]
    public void A_held_end_of_game_goes_to_the_lobby_when_the_server_stops()
    {
        using var game = new TwoPlayerGame(304);
        var (play, ended, rook) = (game.Play, game.Ended, game.Rook);
        rook.Send(new Packet_CN_GameOut { mCode = Packet_CN_GameOut.Code });
        rook.Answer<Packet_SN_UserInfoAutoChess>(Packet_SN_UserInfoAutoChess.Code, i => i.nUserIdx == Me && i.nPlayerHP == 0);
        lock (ended) Assert.Empty(ended);

        play.Stop();
        lock (ended) Assert.Equal("left", Assert.Single(ended).Reason);
    }

    [Fact]
    public void A_player_who_never_loads_is_left_out_once_the_room_has_waited_long_enough()
    {
        using var play = new PlayPeer { PingAfterOpen = false, ChessJoinSeconds = 30 };
        play.Start();
        play.Reserve(new PlayReservation(302, 20, (int)GameType.BRASKCHESS, [new PlayReservedPlayer(Me, "rook", 1, 0), new PlayReservedPlayer(701, "pawn", 2, 0)]));
        using var seat = new ChessSeat(play: play, room: 302, reserve: false);
        // The other player is still loading: nothing starts before the wait is over.
        seat.Advance(29);
        seat.Settle();
        Assert.Empty(seat.Logged<Packet_SN_AllStartGame>(Packet_SN_AllStartGame.Code));
        seat.Expect<Packet_SN_AllStartGame>(Packet_SN_AllStartGame.Code, step: 1);
        var late = seat.Expect<Packet_SN_UserInfoAutoChess>(Packet_SN_UserInfoAutoChess.Code, i => i.nUserIdx == 701, step: 0);
        Assert.Equal(1, late.nStagePos);
        // Its board plays on as a bot's does: the first preparation buys it units.
        seat.Expect<Packet_NN_Entity>(Packet_NN_Entity.Code, e => e.nOwnerStagePos == 1 && e.mUserIndex == 701);
        // Too late for a first join; the running game takes it back only as a re-join.
        using var pawn = new PeerClient(play.Port);
        pawn.Open();
        pawn.Send(new Packet_CQ_AutoChessJoinRoom { mCode = Packet_CQ_AutoChessJoinRoom.Code, mUserKey = 701, mRoomId = 302 });
        Assert.Equal(PlayPeer.ResultNoSuchRoom, pawn.Receive<Packet_SA_AutoChessJoinRoom>(Packet_SA_AutoChessJoinRoom.Code).mResult);
        pawn.Send(new Packet_CQ_ReJoinChess { mCode = Packet_CQ_ReJoinChess.Code, mUserKey = 701, mGameRoomId = 302 });
        Assert.Equal(0, pawn.Receive<Packet_SA_ReJoinChess>(Packet_SA_ReJoinChess.Code).mResult);
    }

    [Fact]
    public void A_rejoin_takes_the_board_over_from_a_connection_still_open_and_hears_the_boards_before_their_units()
    {
        using var seat = new ChessSeat(startGold: 10);
        seat.Prepare();
        Assert.Equal(0, seat.Buy(0).nResult);
        int bought = seat.Answer<Packet_NN_Entity>(Packet_NN_Entity.Code, e => e.nOwnerStagePos == MyBoard).mObjectId;

        // The client started again while its first link still looks open here.
        using var back = new PeerClient(seat.Play.Port);
        back.Open();
        back.Send(new Packet_CQ_ReJoinChess { mCode = Packet_CQ_ReJoinChess.Code, mUserKey = Me, mGameRoomId = 300 });
        Assert.Equal(0, back.Receive<Packet_SA_ReJoinChess>(Packet_SA_ReJoinChess.Code).mResult);
        Assert.Contains(seat.Play.Events, e => e == "closed replaced by a rejoin");
        Assert.Equal(PlaySeat.Kept, seat.Play.SeatOf(300, Me));

        // The client drops what comes while its stage loads, and lays a board out at its first user information:
        // after the end of loading the boards come first, then every unit on them.
        // The entity list names the boards' players, none of their units.
        var listed = EntityList(back);
        Assert.Equal(Enumerable.Repeat(-1, 8), listed.Select(e => e.nOwnerStagePos));
        Assert.Equal(Me, listed[0].mUserIndex);
        back.Send(new Packet_CN_StartMapLoading { mCode = Packet_CN_StartMapLoading.Code });
        back.Send(new Packet_CN_EndMapLoading { mCode = Packet_CN_EndMapLoading.Code });
        back.ReceiveUntil<Packet_SN_AllStartGame>(Packet_SN_AllStartGame.Code);
        var order = new List<int>();
        while (order.Count(c => c == Packet_SN_UserInfoAutoChess.Code) < 8 || !order.Contains(Packet_NN_Entity.Code))
        {
            var (code, bytes) = back.ReceiveNext();
            if (code == Packet_NN_Entity.Code && Wire.Read<Packet_NN_Entity>(bytes).mObjectId == bought) order.Add(code);
            else if (code == Packet_SN_UserInfoAutoChess.Code) order.Add(code);
        }
        Assert.Equal(Enumerable.Repeat(Packet_SN_UserInfoAutoChess.Code, 8).Append(Packet_NN_Entity.Code), order);
    }

    // The entities of the entity list the client asks for.
    static List<Packet_NN_Entity> EntityList(PeerClient client)
    {
        client.Send(new Packet_CN_EntityList { mCode = Packet_CN_EntityList.Code });
        client.Receive<Packet_NN_StartEntity>(Packet_NN_StartEntity.Code);
        var listed = new List<Packet_NN_Entity>();
        for (var next = client.ReceiveNext(); next.Code != Packet_NN_EndEntity.Code; next = client.ReceiveNext())
            if (next.Code == Packet_NN_Entity.Code) listed.Add(Wire.Read<Packet_NN_Entity>(next.Bytes));
        return listed;
    }

    [Fact]
    public void The_first_entity_list_names_every_boards_player_with_its_country_in_a_player_team_of_its_own()
    {
        using var play = new PlayPeer { PingAfterOpen = false };
        play.Start();
        play.Reserve(new PlayReservation(303, 20, (int)GameType.BRASKCHESS,
            [new PlayReservedPlayer(Me, "rook", 1, 0, "US", ProfileIcon: 4), new PlayReservedPlayer(701, "pawn", 2, 0, "ID")]));
        using var client = new PeerClient(play.Port);
        client.Open();
        client.Send(new Packet_CQ_AutoChessJoinRoom { mCode = Packet_CQ_AutoChessJoinRoom.Code, mUserKey = Me, mRoomId = 303 });
        Assert.Equal(0, client.Receive<Packet_SA_AutoChessJoinRoom>(Packet_SA_AutoChessJoinRoom.Code).mResult);
        var listed = EntityList(client);

        // One champion per board, the boards still empty: the two players with their countries, then the bots,
        // each a bot under the country the bot sheet gives it, which the country sheet has (its flag on the ranking).
        Assert.Equal(8, listed.Count);
        Assert.Equal([(Me, "rook", "US", 0, 4), (701, "pawn", "ID", 0, 0)], listed.Take(2).Select(e => (e.mUserIndex, e.mName, e.mCountry, e.mUserBot, e.profileIcon)));
        using var countries = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ContentPack.ContentPacker.FindContentRoot(), "Bundles", "TableJson", "Country.json")));
        var codes = countries.RootElement.GetProperty("CountryData").EnumerateArray().Select(r => r.GetProperty("Country_Code").GetString()).ToHashSet();
        Assert.All(listed.Skip(2), e => Assert.True(e.mUserBot == 1 && codes.Contains(e.mCountry) && e.mCountry == PlayContent.Default.BotCountry(e.mName),
            $"the bot {e.mName} comes from '{e.mCountry}'"));
        Assert.Equal(8, listed.Select(e => e.mUserIndex).Distinct().Count());
        Assert.All(listed, e => Assert.False(string.IsNullOrEmpty(e.mName)));
        // No board's piece, in party slot 0, each in a player team of its own.
        Assert.All(listed, e => Assert.Equal((-1, 0), (e.nOwnerStagePos, e.mTeamSlotNo)));
        Assert.All(listed, e => Assert.True(UtilGame.IaAvailableTeamID((TeamID)e.mTeamId), $"team {e.mTeamId} is no player team"));
        Assert.Equal(8, listed.Select(e => e.mTeamId).Distinct().Count());
        Assert.Equal(8, listed.Select(e => e.mObjectId).Distinct().Count());
        Assert.All(listed, e => Assert.True(e.mEnitySkinIndex > 0));
    }

    [Fact]
    public void The_lobby_matches_a_chess_room_and_sends_the_player_its_final_place()
    {
        using var play = new PlayPeer { PingAfterOpen = false };
        play.Start();
        using var lobby = new LobbyPeer { PingAfterOpen = false, PlayServerPort = play.Port };
        lobby.RoomReserved += play.Reserve;
        play.GameEnded += lobby.ReportGameResult;
        lobby.Start();
        var account = lobby.AddAccount("rook-id", nickName: "Rook");
        var champion = account.Champions[account.MainChampIdx];
        champion.RankPoints = 40;

        using var lc = new PeerClient(lobby.Port);
        lc.Open();
        lc.Send(new LobbyRec.Packet_CQ_Login { mCode = LobbyRec.Packet_CQ_Login.Code, mId = "rook-id", mPwd = "*", mLanguage = "en" });
        Assert.Equal(0, lc.Receive<LobbyRec.Packet_SA_Login>(LobbyRec.Packet_SA_Login.Code).mResult);
        lc.ReceiveSignInLists();
        // One ready player is enough: the play server's bots take the other seven seats.
        lc.Send(new LobbyRec.Packet_CQ_ReadyGame { mCode = LobbyRec.Packet_CQ_ReadyGame.Code, mReady = 1, mGameMode = (int)GameType.BRASKCHESS });
        Assert.Equal(0, lc.Receive<LobbyRec.Packet_SA_ReadyGame>(LobbyRec.Packet_SA_ReadyGame.Code).mResult);
        var match = lc.ReceiveUntil<LobbyRec.Packet_SN_MatchSuccess>(LobbyRec.Packet_SN_MatchSuccess.Code);
        Assert.Equal((20, play.Port), (match.mMapIndex, match.mPort));

        using var seat = new ChessSeat(play: play, room: match.mRoomID, userKey: account.UserIdx, reserve: false);
        var info = seat.Expect<Packet_SN_UserInfoAutoChess>(Packet_SN_UserInfoAutoChess.Code, i => i.nStagePos == 0);
        Assert.Equal(account.UserIdx, info.nUserIdx);
        for (int i = 0; i < 4000 && !lobby.GameResults.Any(r => r.Ranks.ContainsKey(account.UserIdx)); i++) seat.Advance(1);

        var result = lc.ReceiveUntil<LobbyRec.Packet_SN_AutoChessResult>(LobbyRec.Packet_SN_AutoChessResult.Code);
        int rank = lobby.GameResults.Single(r => r.Ranks.ContainsKey(account.UserIdx)).Ranks[account.UserIdx];
        Assert.Equal((match.mRoomID, rank, rank <= 3 ? 1 : 2), (result.nGameKey, result.nMyRank, result.nGameResult));
        Assert.InRange(rank, 1, 8);
        Assert.Equal([(int)ITEM_TYPE.GOLD, (int)ITEM_TYPE.EXP, (int)ITEM_TYPE.RP_POINT, (int)ITEM_TYPE.GAME_KEY], result.mResultRewardData!.Select(r => r.itemType));
        // The chess sheet's experience of the place.
        Assert.Equal(130 - 10 * rank, result.mResultRewardData![1].itemQuantity);
        // The game's rank points are the account's; the champion, which did not play and whose points the result
        // does not tell, keeps its own.
        Assert.Equal(40, champion.RankPoints);
    }
}
