using static Client.Net.PlayPacketHandler;

namespace Peers;

// The auto-chess fights, run by the server in steps of a tenth of a second. Each standing unit takes the
// nearest standing enemy of its fight, walks up to it (announced as a walk) and strikes once a second with
// its chess skill (announced as a skill use, then the damage); each strike fills its gauge, and a full gauge
// makes the next strike a double one. A unit at 0 HP dies; a side without standing units has lost.
// The units of a fight keep a body's width apart: a unit walks to a free place within its reach of the target
// (the nearest one round it, over the board's cells), and a place another unit stands on or walks to is not free.
public sealed partial class PlayPeer
{
    /// <summary>How near two fighting units' centres may come: a little more than the disc drawn under a unit (the cells are 2 m apart).</summary>
    public const float ChessBody = 1.8f;

    void StepFights(ChessRoom room, double dt)
    {
        foreach (var fight in room.Fights)
        {
            if (fight.Winner != Undecided) continue;
            var host = Fighters(room, fight, fight.Host);
            var visitor = Fighters(room, fight, fight.Visitor);
            var everyone = host.Concat(visitor).ToList();
            var layout = Chess.BoardOf(fight.Host);
            foreach (var (side, enemies) in new[] { (host, visitor), (visitor, host) })
                foreach (var unit in side)
                    if (!unit.Dead) StepFighter(room, unit, enemies, everyone, layout, (float)dt);
            bool hostStands = host.Any(u => !u.Dead), visitorStands = visitor.Any(u => !u.Dead);
            if (!hostStands || !visitorStands) fight.Winner = hostStands ? fight.Host : fight.IsCreepRound ? CreepsWin : fight.Visitor;
        }
    }

    void StepFighter(ChessRoom room, ChessUnit unit, List<ChessUnit> enemies, List<ChessUnit> everyone, ChessContent.Board layout, float dt)
    {
        var target = enemies.FirstOrDefault(e => e.ObjectId == unit.TargetId && !e.Dead);
        if (target is null)
        {
            target = enemies.Where(e => !e.Dead).MinBy(e => Dist(unit, e));
            if (target is null) return;
            unit.TargetId = target.ObjectId;
        }
        float d = Dist(unit, target), reach = StrikeReach(unit);
        if (d > reach || !IsFree(unit.X, unit.Z, unit, everyone))
        {
            // Walk to a free place by the target, announced when starting or every half second.
            var (endX, endZ) = FreePlace(unit, target, everyone, layout);
            (unit.Walking, unit.DestX, unit.DestZ) = (true, endX, endZ);
            float left = MathF.Sqrt((endX - unit.X) * (endX - unit.X) + (endZ - unit.Z) * (endZ - unit.Z));
            if (left < 0.01f)
            {
                // No free place within reach: it waits where it is for one to come free.
                StandStill(room, unit, target);
                return;
            }
            float step = Math.Min(unit.Row.MoveSpeed * dt, left);
            float dx = (endX - unit.X) / left, dz = (endZ - unit.Z) / left;
            if (room.Clock - unit.LastMoveSent >= 0.5)
            {
                unit.LastMoveSent = room.Clock;
                // The walk's speed goes in centimetres a second, the unit the client's chess walk reads.
                SendChess(room, new Packet_NN_MoveAction
                {
                    mCode = Packet_NN_MoveAction.Code, mSyncTime = ServerTime, mObjectId = unit.ObjectId, mStartX = unit.X, mStartZ = unit.Z,
                    mRot = Heading(dx, dz, 0), mEndX = endX, mEndZ = endZ, mSpeed = unit.Row.MoveSpeed * 100f, mServerSyncTime = ServerTime,
                });
            }
            (unit.X, unit.Z) = (unit.X + dx * step, unit.Z + dz * step);
            return;
        }
        StandStill(room, unit, target);
        if (room.Clock < unit.NextHit) return;
        unit.NextHit = room.Clock + 1.0;
        var star = Chess.StarOf(unit.Star);
        int maxMana = Math.Max(1, star.ManaByGrade[Math.Clamp(unit.Row.Grade, 1, 5) - 1]);
        bool full = unit.Mana >= maxMana;
        int damage = (int)(star.Damage * (1f + 0.25f * (unit.Row.Grade - 1)) * (full ? 2f : 1f) * ItemFactor(unit));
        unit.Mana = full ? 0 : Math.Min(maxMana, unit.Mana + 25);
        // A unit without a skill row strikes plainly: the damage alone tells of it.
        if (unit.Row.SkillId > 0)
        {
            var cast = new Packet_NN_UseSkillAction
            {
                mCode = Packet_NN_UseSkillAction.Code, mSyncTime = ServerTime, mObjectId = unit.ObjectId, mStartX = unit.X, mStartZ = unit.Z,
                mRot = Heading(target.X - unit.X, target.Z - unit.Z, 0), mEndX = target.X, mEndZ = target.Z, mSkillId = unit.Row.SkillId,
            };
            cast.mTargetObjectId[0] = target.ObjectId;
            SendChess(room, cast);
        }
        target.Hp = Math.Max(0, target.Hp - damage);
        SendChess(room, new Packet_SN_AttackedAction
        {
            mCode = Packet_SN_AttackedAction.Code, mSyncTime = ServerTime, mObjectId = target.ObjectId, mStartX = target.X, mStartZ = target.Z,
            mAttackType = unit.Row.SkillId > 0 ? AttackedSkill : AttackedPlain, mSkillId = unit.Row.SkillId, mDamage = damage, mAttackerId = unit.ObjectId,
            mAttackerTeamId = unit.Team, mCurHP = target.Hp,
        });
        SendChess(room, new Packet_NN_ChessCoolTimeSync { mCode = Packet_NN_ChessCoolTimeSync.Code, mSyncTime = ServerTime, ObjectID = unit.ObjectId, nCurMP = (short)unit.Mana, nMaxMP = (short)maxMana });
        if (target.Hp > 0) return;
        target.Dead = true;
        SendChess(room, new Packet_SN_DeadAction
        {
            mCode = Packet_SN_DeadAction.Code, mSyncTime = ServerTime, mObjectId = target.ObjectId, mStartX = target.X, mStartZ = target.Z, mAttackerId = unit.ObjectId,
        });
    }

    // A unit that was walking stops, turned to its target; the walk's end no longer holds a place.
    void StandStill(ChessRoom room, ChessUnit unit, ChessUnit target)
    {
        unit.Walking = false;
        if (unit.LastMoveSent == double.MinValue) return;
        unit.LastMoveSent = double.MinValue;
        SendChess(room, new Packet_NN_StandAction { mCode = Packet_NN_StandAction.Code, mSyncTime = ServerTime, mObjectId = unit.ObjectId, mStartX = unit.X, mStartZ = unit.Z, mRot = Heading(target.X - unit.X, target.Z - unit.Z, 0) });
    }

    // How far a unit strikes from: its range and half a cell, and never so short that it would stand inside its target.
    static float StrikeReach(ChessUnit unit) => Math.Max(unit.Row.Range + 0.5f, ChessBody + 0.2f);

    // Whether a unit may stand at (x, z): no other standing unit of the fight within a body's width of it, and no
    // walking one whose walk ends there.
    static bool IsFree(float x, float z, ChessUnit self, List<ChessUnit> everyone)
    {
        foreach (var other in everyone)
        {
            if (other == self || other.Dead) continue;
            float ox = other.Walking ? other.DestX : other.X, oz = other.Walking ? other.DestZ : other.Z;
            if ((ox - x) * (ox - x) + (oz - z) * (oz - z) < ChessBody * ChessBody) return false;
        }
        return true;
    }

    // The free place nearest the unit round its target, tried a body's width apart from the side the unit comes from:
    // first on the ring at the unit's own distance (a unit within reach steps aside), then on the ring just inside
    // its reach, then on the next rings out, a body apart (from which it waits), up to two; only places over the
    // board's cells count. With none free, where it stands.
    static (float X, float Z) FreePlace(ChessUnit unit, ChessUnit target, List<ChessUnit> everyone, ChessContent.Board layout)
    {
        float baseAngle = MathF.Atan2(unit.Z - target.Z, unit.X - target.X);
        float inner = StrikeReach(unit) - 0.1f;
        float own = Math.Clamp(Dist(unit, target), ChessBody + 0.1f, inner);
        foreach (float radius in new[] { own, inner, inner + ChessBody, inner + 2 * ChessBody })
        {
            float stepAngle = 2f * MathF.Asin(Math.Min(1f, ChessBody / (2f * radius)));
            int tries = (int)(MathF.PI / stepAngle);
            for (int k = 0; k <= 2 * tries; k++)
            {
                float angle = baseAngle + stepAngle * ((k + 1) / 2) * (k % 2 == 0 ? 1 : -1);
                float x = target.X + radius * MathF.Cos(angle), z = target.Z + radius * MathF.Sin(angle);
                if (!OverCells(layout, x, z)) continue;
                if (IsFree(x, z, unit, everyone)) return (x, z);
            }
        }
        return (unit.X, unit.Z);
    }

    /// <summary>
    /// Whether (x, z) lies over a board's battle cells: within half a row of a row's centre line, and between that
    /// row's first and last cells' centres.
    /// </summary>
    public static bool OverCells(ChessContent.Board layout, float x, float z)
    {
        float rows = (layout.StartZ - z) / layout.CellZ;
        int row = (int)MathF.Round(rows);
        if (row < 0 || row >= layout.ZCount || MathF.Abs(rows - row) > 0.5f) return false;
        float first = layout.BattlePos(row * layout.XCount).X, last = layout.BattlePos((row + 1) * layout.XCount - 1).X;
        return x >= first - 0.01f && x <= last + 0.01f;
    }

    static float Dist(ChessUnit a, ChessUnit b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
