using static Client.Net.PlayPacketHandler;

namespace Peers;

// The auto-chess fights, run by the server in steps of a tenth of a second. Each standing unit takes the
// nearest standing enemy of its fight, walks up to it (announced as a walk) and strikes once a second with
// its chess skill (announced as a skill use, then the damage); each strike fills its gauge, and a full gauge
// makes the next strike a double one. A unit at 0 HP dies; a side without standing units has lost.
public sealed partial class PlayPeer
{
    void StepFights(ChessRoom room, double dt)
    {
        foreach (var fight in room.Fights)
        {
            if (fight.Winner != Undecided) continue;
            var host = Fighters(room, fight, fight.Host);
            var visitor = Fighters(room, fight, fight.Visitor);
            foreach (var (side, enemies) in new[] { (host, visitor), (visitor, host) })
                foreach (var unit in side)
                    if (!unit.Dead) StepFighter(room, unit, enemies, (float)dt);
            bool hostStands = host.Any(u => !u.Dead), visitorStands = visitor.Any(u => !u.Dead);
            if (!hostStands || !visitorStands) fight.Winner = hostStands ? fight.Host : fight.IsCreepRound ? CreepsWin : fight.Visitor;
        }
    }

    void StepFighter(ChessRoom room, ChessUnit unit, List<ChessUnit> enemies, float dt)
    {
        var target = enemies.FirstOrDefault(e => e.ObjectId == unit.TargetId && !e.Dead);
        if (target is null)
        {
            target = enemies.Where(e => !e.Dead).MinBy(e => Dist(unit, e));
            if (target is null) return;
            unit.TargetId = target.ObjectId;
        }
        float d = Dist(unit, target), reach = unit.Row.Range + 0.5f;
        if (d > reach)
        {
            // Walk toward the target, stopping at striking distance; announced when starting or every half second.
            float step = Math.Min(unit.Row.MoveSpeed * dt, d - reach + 0.01f);
            float dx = (target.X - unit.X) / d, dz = (target.Z - unit.Z) / d;
            if (room.Clock - unit.LastMoveSent >= 0.5)
            {
                unit.LastMoveSent = room.Clock;
                float endX = target.X - dx * reach, endZ = target.Z - dz * reach;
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
        if (unit.LastMoveSent > double.MinValue)
        {
            unit.LastMoveSent = double.MinValue;
            SendChess(room, new Packet_NN_StandAction { mCode = Packet_NN_StandAction.Code, mSyncTime = ServerTime, mObjectId = unit.ObjectId, mStartX = unit.X, mStartZ = unit.Z, mRot = Heading(target.X - unit.X, target.Z - unit.Z, 0) });
        }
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

    static float Dist(ChessUnit a, ChessUnit b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
