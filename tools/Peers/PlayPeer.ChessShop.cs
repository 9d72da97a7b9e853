using static Client.Net.PlayPacketHandler;

namespace Peers;

// The auto-chess shop and boards: purchases, sales, rerolls, the shop lock, experience, slot moves and swaps,
// merges of three equal units into the next star, the synergy counts, and the bots' simple turns.
// - A purchase needs the offer's price in gold and a free bench slot; a sale gives back the unit's worth.
// - The battle field can be changed only in the preparation time, and holds as many units as the level.
// - Three units of one skin and star merge (bench units always, fielded ones outside the fights): the one
//   standing first on the field (else on the lowest bench slot) rises a star, the other two are gone.
// - Synergies count the distinct skins of each nation and role on the battle field.
// - A sold or merged-away unit's items go back to the inventory (PlayPeer.ChessItems).
public sealed partial class PlayPeer
{
    const int ChampionObjectType = 128;
    const int MaxStar = 3;

    void RegisterChessShop()
    {
        Handle(Packet_CQ_BuyChamp.Code, (s, h, b) => Read<Packet_CQ_BuyChamp>(s, h, b) is { } r && OnBoard(s, (room, board) => BuyChamp(s, room, board, r)));
        Handle(Packet_CQ_SellChamp.Code, (s, h, b) => Read<Packet_CQ_SellChamp>(s, h, b) is { } r && OnBoard(s, (room, board) => SellChamp(s, room, board, r.nObjectID)));
        Handle(Packet_CQ_BuyChampList.Code, (s, h, b) => Read<Packet_CQ_BuyChampList>(s, h, b) is not null && OnBoard(s, (room, board) => Reroll(s, room, board)));
        Handle(Packet_CQ_BuyUserExp.Code, (s, h, b) => Read<Packet_CQ_BuyUserExp>(s, h, b) is not null && OnBoard(s, (room, board) => BuyExp(s, room, board)));
        Handle(Packet_CQ_RotationChampLock.Code, (s, h, b) => Read<Packet_CQ_RotationChampLock>(s, h, b) is { } r && OnBoard(s, (_, board) => Lock(s, board, r.nLockType)));
        Handle(Packet_CN_EntitySlotMove.Code, (s, h, b) => Read<Packet_CN_EntitySlotMove>(s, h, b) is { } r && OnBoard(s, (room, board) => SlotMove(s, room, board, r)));
        Handle(Packet_CN_EntitySlotMoveChange.Code, (s, h, b) => Read<Packet_CN_EntitySlotMoveChange>(s, h, b) is { } r && OnBoard(s, (room, board) => SlotSwap(s, room, board, r)));
        Handle(Packet_CN_ItemPickUp.Code, (s, h, b) => Read<Packet_CN_ItemPickUp>(s, h, b) is { } r && OnBoard(s, (room, board) => PickUp(s, room, board, r.nObjectID)));
        Handle(Packet_CN_ItemEquip.Code, (s, h, b) => Read<Packet_CN_ItemEquip>(s, h, b) is { } r && OnBoard(s, (room, board) => Equip(s, room, board, r)));
    }

    // Runs a board request under the server's lock with the sender's board; a request from outside a running
    // chess game is noted and ignored.
    bool OnBoard(PeerSession session, Func<ChessRoom, ChessBoard, bool> work)
    {
        lock (mGate)
        {
            if (!mChessOf.TryGetValue(session, out var room) || room.Phase != RoomPhase.Running || room.BoardOf(session) is not { } board)
                return Ignore(session, "chess request outside a running game");
            bool answered = work(room, board);
            if (room.State == ChessState.Ready) RetellFielded(room, board);
            return answered;
        }
    }

    bool BuyChamp(PeerSession session, ChessRoom room, ChessBoard board, Packet_CQ_BuyChamp request)
    {
        int shop = request.nArrayNo;
        var offer = shop >= 0 && shop < board.Offers.Length ? board.Offers[shop] : null;
        int result = board.Out ? ResultChessPlayerOut
            : request.nObjectType != ChampionObjectType || request.nOwnerStagePos != board.StagePos || offer is null || Chess.UnitOf(offer.nChampIndex) is null ? ResultChessNoSuchUnit
            : board.Gold < offer.nBuyGold ? ResultChessNoGold
            : FreeBenchSlot(board, request.nSlotIdx) < 0 && !MergesAtOnce(room, board, Chess.UnitOf(offer.nChampIndex)!) ? ResultChessBenchFull
            : 0;
        if (result != 0)
        {
            Record($"chess buy refused {result}: {board.Name} slot {shop}");
            return session.Send(new Packet_SA_BuyChamp { mCode = Packet_SA_BuyChamp.Code, nResult = result, nArrayNo = shop, nArrayNo1 = -1 });
        }
        // The answer first: the shop slot empties, then the unit and the gold follow as for every player.
        bool sent = session.Send(new Packet_SA_BuyChamp { mCode = Packet_SA_BuyChamp.Code, nResult = 0, nArrayNo = shop, nArrayNo1 = -1 });
        Record($"chess buy {board.Name}: shop slot {shop}");
        Buy(room, board, shop, FreeBenchSlot(board, request.nSlotIdx));
        return sent;
    }

    // Takes the offer onto the bench slot; the room hears of the unit and the gold, and merges follow. With a
    // full bench (slot -1) the offer is the third of two equal units and goes straight into their merge.
    void Buy(ChessRoom room, ChessBoard board, int shop, int slot)
    {
        var offer = board.Offers[shop]!;
        board.Gold -= offer.nBuyGold;
        board.Offers[shop] = null;
        var unit = new ChessUnit { ObjectId = room.NextObjectId++, Row = Chess.UnitOf(offer.nChampIndex)!, Place = 0, Slot = slot };
        if (slot >= 0)
        {
            board.Bench[slot] = unit;
            room.Units[unit.ObjectId] = unit;
            SendChess(room, ChessEntity(room, board, unit, move: false, enforced: false));
        }
        SendGold(room, board);
        Merge(room, board, fieldToo: MergesField(room), bought: slot >= 0 ? null : unit);
    }

    // Fielded units merge only outside the fights and the pairing time before them.
    static bool MergesField(ChessRoom room) => room.State is not (ChessState.Ready or ChessState.Battle or ChessState.OverTime);

    // Whether a unit bought now would make three equal one-star units with the board's own, so that it needs no
    // bench slot: the card's two-star hint promises that merge, and a full bench does not refuse it.
    static bool MergesAtOnce(ChessRoom room, ChessBoard board, ChessContent.Unit row) =>
        board.Units.Count(u => u.Row.Skin == row.Skin && u.Star == 1 && (MergesField(room) || u.Place == 0)) >= 2;

    // The asked bench slot when it is free, else the lowest free one; -1 when the bench is full.
    static int FreeBenchSlot(ChessBoard board, int asked)
    {
        if (asked >= 0 && asked < board.Bench.Length && board.Bench[asked] is null) return asked;
        return Array.IndexOf(board.Bench, null);
    }

    void SendGold(ChessRoom room, ChessBoard board) =>
        SendChess(room, new Packet_SN_UserAutoChessAsset { mCode = Packet_SN_UserAutoChessAsset.Code, nUserIdx = board.UserKey, nRemainGold = board.Gold });

    bool SellChamp(PeerSession session, ChessRoom room, ChessBoard board, int objectId)
    {
        var unit = board.Units.FirstOrDefault(u => u.ObjectId == objectId);
        int result = board.Out ? ResultChessPlayerOut : unit is null ? ResultChessNoSuchUnit : unit.Place == 1 && !FieldOpen(room) ? ResultChessNotNow : 0;
        if (result != 0) return session.Send(new Packet_SA_SellChamp { mCode = Packet_SA_SellChamp.Code, nResult = result, nObjectID = objectId });
        int gold = Chess.SellGoldOf(unit!.Row.Grade, unit.Star);
        board.Gold += gold;
        RemoveUnit(room, board, unit, moved: false);
        ReturnItems(room, board, unit);
        session.Send(new Packet_SA_SellChamp { mCode = Packet_SA_SellChamp.Code, nResult = 0, nObjectID = objectId, nAddGold = gold });
        SendChess(room, new Packet_SN_SellChamp { mCode = Packet_SN_SellChamp.Code, nObjectID = objectId, nAddGold = gold }, except: board);
        SendGold(room, board);
        return true;
    }

    // The battle field may change only while the players prepare. The pairing time after it counts too: a
    // client counts its preparation down in whole seconds, so a drop made in its last second arrives here after
    // the preparation has ended; the units only leave for the fights when the battle starts.
    static bool FieldOpen(ChessRoom room) => room.State is ChessState.Prepare or ChessState.Ready or ChessState.WaitStart or ChessState.Result;

    void RemoveUnit(ChessRoom room, ChessBoard board, ChessUnit unit, bool moved)
    {
        int bench = Array.IndexOf(board.Bench, unit);
        if (bench >= 0) board.Bench[bench] = null;
        bool fielded = board.Field.Remove(unit);
        room.Units.Remove(unit.ObjectId);
        SendChess(room, new Packet_SN_DestroyEntity { mCode = Packet_SN_DestroyEntity.Code, mSyncTime = ServerTime, mObjectId = unit.ObjectId, bChessMove = (byte)(moved ? 1 : 0) });
        if (fielded) SendSynergies(room, board);
    }

    bool Reroll(PeerSession session, ChessRoom room, ChessBoard board)
    {
        int result = board.Out ? ResultChessPlayerOut : board.Gold < Chess.RefreshGold ? ResultChessNoGold : 0;
        if (result != 0) return session.Send(new Packet_SA_BuyChampList { mCode = Packet_SA_BuyChampList.Code, nResult = result, nChampIndexList = [] });
        board.Gold -= Chess.RefreshGold;
        RollOffers(room, board);
        var offers = Offered(board);
        session.Send(new Packet_SA_BuyChampList { mCode = Packet_SA_BuyChampList.Code, nResult = 0, nListCount = offers.Length, nChampIndexList = offers });
        SendGold(room, board);
        return true;
    }

    // A new shop: each slot draws a grade by the odds of the player's level, then a unit of that grade (of the
    // nearest lower grade that has units when none has it).
    void RollOffers(ChessRoom room, ChessBoard board)
    {
        var odds = Chess.OddsAt(board.Level);
        int total = Math.Max(1, odds.Sum());
        for (int i = 0; i < board.Offers.Length; i++)
        {
            int roll = room.Random.Next(total), grade = 1;
            for (int g = 0, acc = 0; g < odds.Length; g++)
            {
                acc += odds[g];
                if (roll < acc) { grade = g + 1; break; }
            }
            List<ChessContent.Unit> pool = [];
            for (int g = grade; g >= 1 && pool.Count == 0; g--) pool = [.. Chess.Units.Where(u => u.Grade == g)];
            if (pool.Count == 0) pool = [.. Chess.Units];
            board.Offers[i] = pool.Count == 0 ? null : Offer(board, pool[room.Random.Next(pool.Count)]);
        }
    }

    Message.BraskChessChampBuyData Offer(ChessBoard board, ChessContent.Unit unit) => new()
    {
        nChampIndex = unit.Skin,
        nChampLevel = 1,
        nBuyGold = Chess.PriceOf(unit.Grade),
        nOwnerGrowLevel = board.Units.Count(u => u.Row.Skin == unit.Skin && u.Star == 1),
    };

    bool Lock(PeerSession session, ChessBoard board, int lockType)
    {
        board.Locked = lockType == 1;
        return session.Send(new Packet_SA_RotationChampLock { mCode = Packet_SA_RotationChampLock.Code, nResult = 0, nResultLockType = board.Locked ? 1 : 2 });
    }

    bool BuyExp(PeerSession session, ChessRoom room, ChessBoard board)
    {
        int result = board.Out ? ResultChessPlayerOut : board.Level >= Chess.MaxLevel ? ResultChessMaxLevel : board.Gold < Chess.BuyExpGold ? ResultChessNoGold : 0;
        if (result == 0)
        {
            board.Gold -= Chess.BuyExpGold;
            AddExp(board, Chess.GoldToExp);
            SendGold(room, board);
        }
        return session.Send(new Packet_SA_BuyUserExp
        {
            mCode = Packet_SA_BuyUserExp.Code, nResult = result, nUserLevel = board.Level, nUserAddExp = result == 0 ? Chess.GoldToExp : 0,
            nUserExp = board.Exp, nMaxExp = Chess.ExpToNext(board.Level), nPiecesChamp = board.Level,
        });
    }

    void AddExp(ChessBoard board, int exp)
    {
        board.Exp += exp;
        while (Chess.ExpToNext(board.Level) is > 0 and var need && board.Exp >= need)
        {
            board.Exp -= need;
            board.Level++;
        }
        if (Chess.ExpToNext(board.Level) == 0) board.Exp = 0;
    }

    bool SlotMove(PeerSession session, ChessRoom room, ChessBoard board, Packet_CN_EntitySlotMove request)
    {
        var unit = board.Units.FirstOrDefault(u => u.ObjectId == request.nObjectID);
        int result = board.Out ? ResultChessPlayerOut
            : unit is null || request.nStagePos != board.StagePos || unit.Place != request.nCurSlotType || unit.Slot != request.nCurSlotNo ? ResultChessNoSuchUnit
            : MoveRefusal(room, board, unit, request.nMoveSlotType, request.nMoveSlotNo);
        var answer = new Packet_SN_EntitySlotMove
        {
            mCode = Packet_SN_EntitySlotMove.Code, nResult = result, nStagePos = board.StagePos, nObjectID = request.nObjectID,
            nCurSlotType = request.nCurSlotType, nCurSlotNo = request.nCurSlotNo, nMoveSlotType = request.nMoveSlotType, nMoveSlotNo = request.nMoveSlotNo,
        };
        if (result != 0)
        {
            Record($"chess move refused {result}: {board.Name} unit {request.nObjectID}");
            return session.Send(answer);
        }
        Place(board, unit!, request.nMoveSlotType, request.nMoveSlotNo);
        Record($"chess move {board.Name}: unit {unit!.ObjectId} to place {unit.Place} slot {unit.Slot}");
        SendChess(room, answer);
        SendSynergies(room, board);
        return true;
    }

    // Why a unit may not go to a place and slot; 0 when it may.
    int MoveRefusal(ChessRoom room, ChessBoard board, ChessUnit unit, int place, int slot, bool swap = false)
    {
        var layout = Chess.BoardOf(board.StagePos);
        if (place is not (0 or 1)) return ResultChessBadSlot;
        if ((place == 1 || unit.Place == 1) && !FieldOpen(room)) return ResultChessNotNow;
        if (place == 0 && (slot < 0 || slot >= board.Bench.Length || !swap && board.Bench[slot] is not null)) return ResultChessBadSlot;
        if (place == 1 && (slot < layout.OwnHalfStart || slot >= layout.BattleSlots || !swap && board.Field.Any(u => u.Slot == slot))) return ResultChessBadSlot;
        if (!swap && place == 1 && unit.Place == 0 && board.Field.Count >= board.Level) return ResultChessFieldFull;
        return 0;
    }

    static void Place(ChessBoard board, ChessUnit unit, int place, int slot)
    {
        if (unit.Place == 0) board.Bench[unit.Slot] = null;
        else board.Field.Remove(unit);
        (unit.Place, unit.Slot) = (place, slot);
        if (place == 0) board.Bench[slot] = unit;
        else board.Field.Add(unit);
    }

    bool SlotSwap(PeerSession session, ChessRoom room, ChessBoard board, Packet_CN_EntitySlotMoveChange r)
    {
        var one = board.Units.FirstOrDefault(u => u.ObjectId == r.nChangeObjectID1);
        var two = board.Units.FirstOrDefault(u => u.ObjectId == r.nChangeObjectID2);
        int result = board.Out ? ResultChessPlayerOut
            : one is null || two is null || one == two || r.nStagePos != board.StagePos ? ResultChessNoSuchUnit
            : MoveRefusal(room, board, one, two.Place, two.Slot, swap: true) is var a and not 0 ? a
            : MoveRefusal(room, board, two, one.Place, one.Slot, swap: true);
        var answer = new Packet_SN_EntitySlotMoveChange
        {
            mCode = Packet_SN_EntitySlotMoveChange.Code, nResult = result, nStagePos = board.StagePos,
            nChangeObjectID1 = r.nChangeObjectID1, nChangeObjectCurSlotType_1 = r.nChangeObjectCurSlotType_1, nChangeObjectCurSlotNo_1 = r.nChangeObjectCurSlotNo_1,
            nChangeObjectMoveSlotType_1 = r.nChangeObjectMoveSlotType_1, nChangeObjectMoveSlotNo_1 = r.nChangeObjectMoveSlotNo_1,
            nChangeObjectID2 = r.nChangeObjectID2, nChangeObjectCurSlotType_2 = r.nChangeObjectCurSlotType_2, nChangeObjectCurSlotNo_2 = r.nChangeObjectCurSlotNo_2,
            nChangeObjectMoveSlotType_2 = r.nChangeObjectMoveSlotType_2, nChangeObjectMoveSlotNo_2 = r.nChangeObjectMoveSlotNo_2,
        };
        if (result != 0) return session.Send(answer);
        var (place1, slot1, place2, slot2) = (one!.Place, one.Slot, two!.Place, two.Slot);
        // Both leave first so that neither finds its new slot taken.
        if (place1 == 0) board.Bench[slot1] = null; else board.Field.Remove(one);
        if (place2 == 0) board.Bench[slot2] = null; else board.Field.Remove(two);
        (one.Place, one.Slot, two.Place, two.Slot) = (place2, slot2, place1, slot1);
        foreach (var u in new[] { one, two })
            if (u.Place == 0) board.Bench[u.Slot] = u; else board.Field.Add(u);
        SendChess(room, answer);
        SendSynergies(room, board);
        return true;
    }

    // Merges every three equal units until none are left to merge; each merge is announced with the two that
    // went into it, and the risen unit appears again at its new star.
    // A unit bought onto a full bench takes part unseen: it sorts last, so one of the board's own is the one kept.
    void Merge(ChessRoom room, ChessBoard board, bool fieldToo, ChessUnit? bought = null)
    {
        if (bought is not null) bought.Slot = int.MaxValue;
        while (true)
        {
            var group = board.Units.Concat(bought is null ? [] : [bought])
                .Where(u => u.Star < MaxStar && (fieldToo || u.Place == 0))
                .GroupBy(u => (u.Row.Skin, u.Star))
                .FirstOrDefault(g => g.Count() >= 3);
            if (group is null) return;
            var three = group.OrderByDescending(u => u.Place).ThenBy(u => u.Slot).Take(3).ToList();
            var kept = three[0];
            kept.Star++;
            SendChess(room, new Packet_SN_EnforceChamp
            {
                mCode = Packet_SN_EnforceChamp.Code, nStagePos = board.StagePos, nEnforceObjectIndex = kept.Row.Skin, nEnforceLevel = kept.Star,
                nListCount = 2, nSellObjectiD = [three[1].ObjectId, three[2].ObjectId],
            });
            foreach (var gone in three.Skip(1))
            {
                if (gone == bought)
                {
                    bought = null;
                    continue;
                }
                RemoveUnit(room, board, gone, moved: false);
                ReturnItems(room, board, gone);
            }
            SendChess(room, new Packet_SN_DestroyEntity { mCode = Packet_SN_DestroyEntity.Code, mSyncTime = ServerTime, mObjectId = kept.ObjectId, bChessMove = 0 });
            SendChess(room, ChessEntity(room, board, kept, move: false, enforced: true));
            Record($"chess merge {board.Name}: skin {kept.Row.Skin} to star {kept.Star}");
        }
    }

    // Announces each nation and role count of the field that changed since the clients last heard.
    void SendSynergies(ChessRoom room, ChessBoard board)
    {
        var distinct = board.Field.GroupBy(u => u.Row.Skin).Select(g => g.First().Row).ToList();
        foreach (var (heard, kindOf, isNation) in new[] { (board.Nations, (Func<ChessContent.Unit, int>)(u => u.Nation), true), (board.Roles, u => u.Role, false) })
        {
            var counts = distinct.Where(u => kindOf(u) > 0).GroupBy(kindOf).ToDictionary(g => g.Key, g => g.Count());
            foreach (int kind in counts.Keys.Union(heard.Keys).Order().ToList())
            {
                int count = counts.GetValueOrDefault(kind);
                if (heard.GetValueOrDefault(kind) == count) continue;
                if (count == 0) heard.Remove(kind); else heard[kind] = count;
                SendChess(room, isNation
                    ? new Packet_SN_AddNationInfoSync { mCode = Packet_SN_AddNationInfoSync.Code, nNationType = kind, nNationCount = count, nStagePos = board.StagePos }
                    : new Packet_SN_AddRoleInfoSync { mCode = Packet_SN_AddRoleInfoSync.Code, nRoleType = kind, nRoleCount = count, nStagePos = board.StagePos });
            }
        }
    }

    // How many units will fight: the field as it is, topped up from the bench as far as the level allows.
    static int FieldedAtStart(ChessBoard board) => Math.Min(board.Level, board.Field.Count + board.Bench.Count(u => u is not null));

    // The client shows the ready notice's count through the fight. When the pairing time leaves fewer units than
    // the notice told (a bench unit sold, three merged into one), the notice is told again with the new count.
    void RetellFielded(ChessRoom room, ChessBoard board)
    {
        if (board.Out || board.ReadyNotice is not { } told || FieldedAtStart(board) >= board.ToldFielded) return;
        board.ToldFielded = FieldedAtStart(board);
        SendTo(board, board.ReadyNotice = new Packet_SN_RoundReadyInfo
        {
            mCode = Packet_SN_RoundReadyInfo.Code,
            nRoundCount = told.nRoundCount,
            nReadyTime = (int)Math.Ceiling(Math.Max(0, room.StateEnds - room.Clock)),
            nBattleType = told.nBattleType,
            nBattleStage = told.nBattleStage,
            nEnemyUserName = told.nEnemyUserName,
            nBattlePlayercount = board.ToldFielded,
        });
    }

    // When the fights start the field is topped up from the bench, lowest bench slot first, as far as the level
    // allows; not before, so that a move the player made stays as it was made. At a battle's start the top-up
    // stops at the count the ready notice told, and takes the units counted then before any bought since: the
    // client shows that count through the fight, so a unit bought or a level gained in the pairing time waits on
    // the bench for the next round.
    void FillField(ChessRoom room, ChessBoard board, int most = int.MaxValue, IReadOnlySet<int>? first = null)
    {
        var layout = Chess.BoardOf(board.StagePos);
        bool changed = false;
        int fill = Math.Min(board.Level, most);
        var order = Enumerable.Range(0, board.Bench.Length).OrderBy(b => first is null || board.Bench[b] is { } u && first.Contains(u.ObjectId) ? 0 : 1).ToList();
        foreach (int b in order)
        {
            if (board.Field.Count >= fill) break;
            if (board.Bench[b] is not { } unit) continue;
            int slot = FreeFieldSlot(board, layout);
            if (slot < 0) break;
            Place(board, unit, 1, slot);
            SendChess(room, new Packet_SN_EntitySlotMove
            {
                mCode = Packet_SN_EntitySlotMove.Code, nStagePos = board.StagePos, nObjectID = unit.ObjectId,
                nCurSlotType = 0, nCurSlotNo = b, nMoveSlotType = 1, nMoveSlotNo = slot,
            });
            changed = true;
        }
        if (changed) SendSynergies(room, board);
    }

    // A free slot of the owner's half, from its front row's middle outwards.
    static int FreeFieldSlot(ChessBoard board, ChessContent.Board layout)
    {
        int mid = layout.XCount / 2;
        for (int slot = layout.OwnHalfStart; slot < layout.BattleSlots; slot++)
        {
            int row = slot / layout.XCount, offset = slot % layout.XCount;
            int c = mid + ((offset + 1) / 2) * (offset % 2 == 1 ? -1 : 1);
            int candidate = row * layout.XCount + Math.Clamp(c, 0, layout.XCount - 1);
            if (!board.Field.Any(u => u.Slot == candidate)) return candidate;
        }
        for (int slot = layout.OwnHalfStart; slot < layout.BattleSlots; slot++)
            if (!board.Field.Any(u => u.Slot == slot)) return slot;
        return -1;
    }

    // A bot's turn at the start of the preparation: it levels up when rich, buys what it can afford (an offer
    // that completes a merge first, then the dearest), and its field is filled before the fights.
    void BotPrepare(ChessRoom room, ChessBoard board)
    {
        if (board.Gold >= 10 + Chess.BuyExpGold && board.Level < Chess.MaxLevel)
        {
            board.Gold -= Chess.BuyExpGold;
            AddExp(board, Chess.GoldToExp);
        }
        while (true)
        {
            int bench = Array.IndexOf(board.Bench, null);
            var choice = Enumerable.Range(0, board.Offers.Length)
                .Where(i => board.Offers[i] is { } o && o.nBuyGold <= board.Gold)
                .OrderByDescending(i => board.Units.Count(u => u.Row.Skin == board.Offers[i]!.nChampIndex && u.Star == 1))
                .ThenByDescending(i => board.Offers[i]!.nBuyGold)
                .Select(i => (int?)i).FirstOrDefault();
            if (bench < 0 || choice is not { } shop) break;
            Buy(room, board, shop, bench);
        }
        FillField(room, board);
        BotItems(room, board);
    }
}
