using static Client.Net.PlayPacketHandler;

namespace Peers;

/// <summary>What the play server keeps of a player's place in a room: nothing, a room not running yet, or a seat to rejoin.</summary>
public enum PlaySeat { None, Waiting, Kept }

// A dropped connection is not a leave: the player's seat (its champion, coins, items and records) is kept while the
// battle runs, the others hear that the player is away (SN_LeaveGame), and the player may rejoin (CQ_Rejoin) for
// RejoinSeconds of battle time; after that the player has left as if it had sent CN_GameOut. A rejoined player gets
// the entity list as it stands, the battle time with its start, then the state the list does not carry: every
// champion's level, records and items, its own coins and experience, the skill levels learned so far, the walks of
// the units on their way and, in battle royale, the ring as far as it has closed.
public sealed partial class PlayPeer
{
    /// <summary>Battle seconds a dropped player's seat is kept for a rejoin.</summary>
    public double RejoinSeconds { get; set; } = 180;

    /// <summary>A player's seat in a room, as the lobby asks before it offers a rejoin.</summary>
    public PlaySeat SeatOf(int roomId, int userKey)
    {
        lock (mGate)
        {
            if (mRooms.GetValueOrDefault(roomId) is { } room)
            {
                if (room.Members.Find(m => m.Player.UserKey == userKey) is not { Left: false }) return PlaySeat.None;
                return room.Phase switch
                {
                    RoomPhase.Running => PlaySeat.Kept,
                    RoomPhase.Ended => PlaySeat.None,
                    _ => PlaySeat.Waiting,
                };
            }
            if (mChessRooms.GetValueOrDefault(roomId) is { } chess)
            {
                if (chess.Players.FirstOrDefault(b => b.UserKey == userKey) is not { Out: false, Left: false }) return PlaySeat.None;
                return chess.Phase switch
                {
                    RoomPhase.Running => PlaySeat.Kept,
                    RoomPhase.Ended => PlaySeat.None,
                    _ => PlaySeat.Waiting,
                };
            }
        }
        return PlaySeat.None;
    }

    /// <summary>Cuts a player's play connection as a lost network would (tests, the console); false when it has none.</summary>
    public bool Drop(int roomId, int userKey)
    {
        PeerSession? session;
        lock (mGate)
            session = mRooms.GetValueOrDefault(roomId)?.Members.Find(m => m.Player.UserKey == userKey)?.Session
                ?? mChessRooms.GetValueOrDefault(roomId)?.Players.FirstOrDefault(b => b.UserKey == userKey)?.Session;
        if (session is not { IsClosed: false }) return false;
        session.Close("dropped");
        return true;
    }

    /// <summary>
    /// Tells a player's client why the server parts with it (SN_ClientKick) and closes its play connection; the seat is
    /// kept as for any drop (the console, tests). False when the player has no connection.
    /// </summary>
    public bool Kick(int roomId, int userKey, int result)
    {
        PeerSession? session;
        lock (mGate) session = mRooms.GetValueOrDefault(roomId)?.Members.Find(m => m.Player.UserKey == userKey)?.Session;
        if (session is not { IsClosed: false }) return false;
        session.Send(new Packet_SN_ClientKick { mCode = Packet_SN_ClientKick.Code, mUserKey = userKey, mResult = result });
        session.Close($"kicked {result}");
        return true;
    }

    // The connection of a player in the running battle is gone: the seat waits for its rejoin.
    void AwayLocked(PlayRoom room, PlayMember member)
    {
        if (member.Left) return;
        member.AwaySince = room.Clock;
        SendRoom(room, new Packet_SN_LeaveGame { mCode = Packet_SN_LeaveGame.Code, mSyncTime = ServerTime, mObjectId = member.ObjectId });
        Record($"away from room {room.Reservation.RoomId}: {member.Player.UserKey}");
    }

    // Players away for longer than the seat is kept have left; the match's end when that ended it.
    PlayGameResult? AwayTooLong(PlayRoom room)
    {
        foreach (var member in room.Members)
        {
            if (member.Left || member.AwaySince is not { } since || room.Clock - since < RejoinSeconds) continue;
            Record($"seat given up in room {room.Reservation.RoomId}: {member.Player.UserKey}");
            // A royale player whose team is out has its rank, as when it leaves itself.
            if (RoyaleOutLocked(room, member) is { } placed) ThreadPool.QueueUserWorkItem(_ => RaiseRoyaleOut(placed));
            if (LeaveLocked(room, member) is { } ended) return ended;
            if (room.Phase != RoomPhase.Running) return null;
        }
        return null;
    }

    // What a rejoined player's client cannot learn from the entity list, sent after its start.
    void Resync(PlayRoom room, PlayMember member, PeerSession session)
    {
        var champions = room.Order.Where(u => u.IsChampion).ToList();
        foreach (var unit in champions)
        {
            if (unit.Level > 1)
                session.Send(new Packet_SN_LevelSync { mCode = Packet_SN_LevelSync.Code, mSyncTime = ServerTime, mObjectId = unit.ObjectId, mLevel = unit.Level, mExp = unit.Exp, mCurHP = unit.Hp });
            foreach (var (index, level) in unit.SkillLevels)
                session.Send(new Packet_SN_SkillLevelSync { mCode = Packet_SN_SkillLevelSync.Code, mSyncTime = ServerTime, mObjectId = unit.ObjectId, mSkillIndex = index, mLevel = level });
            if (unit.Kills + unit.Deaths + unit.Assists > 0)
                session.Send(new Packet_SN_BattleRecordSync
                {
                    mCode = Packet_SN_BattleRecordSync.Code, mSyncTime = ServerTime, mObjectId = unit.ObjectId,
                    mKillCount = unit.Kills, mDeathCount = unit.Deaths, mConsecKillCount = unit.ConsecKills, mAssistCount = unit.Assists,
                });
            if (unit.IsChampion)
                session.Send(new Packet_SN_AllCoinSync { mCode = Packet_SN_AllCoinSync.Code, mSyncTime = ServerTime, mObjectID = unit.ObjectId, mTotalRewardCoin = EarnedOf(room, unit) });
            if (unit.MinionKills > 0)
                session.Send(new Packet_SN_AllMinionSync { mCode = Packet_SN_AllMinionSync.Code, mSyncTime = ServerTime, mObjectID = unit.ObjectId, mTotalMinionKillCount = unit.MinionKills });
            // Every champion's items, as the purchases the others heard: the score board and the result show them.
            int slot = 0;
            foreach (var (kind, top) in PurseOf(unit).Items)
            {
                for (int level = 1; level <= top; level++)
                    session.Send(new Packet_SN_BuyItem { mCode = Packet_SN_BuyItem.Code, mSyncTime = ServerTime, mId = unit.ObjectId, mItem = kind * 100 + level, mCurHp = unit.Hp, mSlotIndex = slot, mUI_Index = slot });
                slot++;
            }
        }
        if (room.Unit(member.ObjectId) is { } own)
        {
            var purse = PurseOf(own);
            session.Send(CoinSync(own, 0, CoinsOf(room, own, purse)));
            // The income ran from the battle's start; the client counts it only once told, and was told before it left.
            session.Send(new Packet_SN_CoinStart { mCode = Packet_SN_CoinStart.Code, mSyncTime = ServerTime });
            session.Send(new Packet_SN_ExpSync { mCode = Packet_SN_ExpSync.Code, mSyncTime = ServerTime, mExp = own.Exp });
        }
        // The entity list places every unit where it is; the ones on their way walk on to where they were going.
        foreach (var unit in room.Order)
        {
            if (unit.Dead || unit.ObjectId == member.ObjectId || MathF.Abs(unit.DestX - unit.X) + MathF.Abs(unit.DestZ - unit.Z) < 0.1f) continue;
            session.Send(new Packet_NN_MoveAction
            {
                mCode = Packet_NN_MoveAction.Code, mSyncTime = ServerTime, mObjectId = unit.ObjectId,
                mStartX = unit.X, mStartZ = unit.Z, mRot = unit.Rot, mEndX = unit.DestX, mEndZ = unit.DestZ, mServerSyncTime = ServerTime,
            });
        }
        ResendRing(room, session);
        Record($"resync room {room.Reservation.RoomId}: {member.Player.UserKey}");
    }

    // The ring as it closes now: the time it has left, so the client draws it where the server strikes.
    void ResendRing(PlayRoom room, PeerSession session)
    {
        if (!IsRoyale(room) || room.RingGivenAt is not { } given || mContent.FindMap(room.Reservation.MapIndex)?.RingArea is not { } area
            || room.Order.FirstOrDefault(u => u.EntityId == nameof(CHAMP_TYPE.BraskRoyalLimtCircle)) is not { } centre) return;
        float left = area.Duration - (float)(room.Clock - given);
        if (left <= 0f) return;
        session.Send(new Packet_SN_BuffAddSync
        {
            mCode = Packet_SN_BuffAddSync.Code, mSyncTime = ServerTime, mCasterObjectID = centre.ObjectId, mOwnerObjectID = centre.ObjectId,
            mBuffIndex = area.BuffId, mOverrapCount = 1, mDestX = centre.X, mDestZ = centre.Z, mRemainTime = left,
        });
    }
}
