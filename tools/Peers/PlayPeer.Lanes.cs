using static Client.Net.PlayPacketHandler;

namespace Peers;

// The server's own units, run as a real play server runs them; no client drives them. The rules:
// - A lane minion walks its lane's waypoint path. An enemy within its sight (a minion, a champion,
//   a structure that can be damaged) stops it: it walks up to its reach and strikes once per attack
//   interval; with nothing in sight it walks on. Walks and stops go to every client as move and stop
//   records.
// - A turret strikes the unit it holds while it stays in reach; else the nearest enemy minion in reach,
//   else the nearest enemy champion. An enemy champion that hits a champion of the turret's team within
//   its reach becomes the unit it holds. Cores and nexuses do not strike.
// - A camp monster stands at home until a champion hits it; then it fights that champion while it
//   stays within its leash of home, and walks home (healed) when it has none. It comes back a while
//   after its death.
// - Players' champions are driven by their clients; the server glides them along their reported walks so
//   that its units measure reach against where they are. The bot champions are the server's (PlayPeer.Bots.cs).
// - A hurt champion standing within BaseReach of its team's champion spawn points regains BaseHealShare of its
//   maximum HP each second, sent as an HP record; the client's own regeneration is much slower.
// - Each strike is damage by the striker's sheet figures (or FixedHitDamage), announced and applied as
//   a reported hit is.
public sealed partial class PlayPeer
{
    /// <summary>The longest piece of battle time the server's units are run in at once.</summary>
    const double StepSeconds = 0.1;
    const float MinionSight = 8f, MonsterLeash = 12f, Bodies = 0.8f, ShareReach = 15f;
    const byte AttackedPlain = 0;
    const float BaseReach = 6f, BaseHealShare = 0.1f;

    /// <summary>Experience every living champion gains each battle second.</summary>
    public int ExpPerSecond { get; set; } = 2;

    // Runs every server unit for one step; the match's result when a strike ended it.
    PlayGameResult? Step(PlayRoom room, float dt)
    {
        PlayGameResult? ended = null;
        // Units spawned by a strike's death (none today) wait for the next step.
        int count = room.Order.Count;
        for (int i = 0; i < count && room.Phase == RoomPhase.Running; i++)
        {
            var unit = room.Order[i];
            if (unit.Dead) continue;
            if (unit.Bot is not null) ended ??= BotStep(room, unit, dt);
            else if (unit.IsChampion) Glide(unit, dt);
            else if (unit.IsMinion) ended ??= MinionStep(room, unit, dt);
            else if (unit.Kind == "Turret") ended ??= TurretStep(room, unit);
            else if (unit.IsMonster) ended ??= MonsterStep(room, unit, dt);
            if (unit.IsChampion && !unit.Dead) HealAtBase(room, unit);
        }
        return ended;
    }

    void HealAtBase(PlayRoom room, PlayUnit unit)
    {
        var map = IsRoyale(room) ? null : mContent.FindMap(room.Reservation.MapIndex);
        bool home = map is not null && unit.Hp < unit.MaxHp && Enumerable.Range(0, 5).Any(slot =>
            map.SpawnPoints.TryGetValue(SpawnPointData.ChampionSpawnIndex((TeamID)unit.Team, slot), out var at) && Distance(unit, at) <= BaseReach);
        if (!home)
        {
            unit.BaseHealAt = double.NaN;
            return;
        }
        if (double.IsNaN(unit.BaseHealAt)) unit.BaseHealAt = room.Clock + 1;
        if (room.Clock < unit.BaseHealAt) return;
        unit.BaseHealAt += 1;
        unit.Hp = Math.Min(unit.MaxHp, unit.Hp + unit.MaxHp * BaseHealShare);
        SendRoom(room, new Packet_SN_HPSync { mCode = Packet_SN_HPSync.Code, mSyncTime = ServerTime, mObjectID = unit.ObjectId, mCurHP = unit.Hp });
    }

    PlayGameResult? MinionStep(PlayRoom room, PlayUnit unit, float dt)
    {
        var target = room.Unit(unit.TargetId) is { } held && CanStrike(room, unit, held) && Distance(unit, held) <= MinionSight * 1.5f ? held : null;
        target ??= Nearest(room, unit, MinionSight, t => CanStrike(room, unit, t));
        unit.TargetId = target?.ObjectId ?? 0;
        PlayGameResult? ended = null;
        if (target is not null) ended = Engage(room, unit, target);
        else
        {
            while (unit.PathStep < unit.Path.Count && Distance(unit, unit.Path[unit.PathStep]) < 1f) unit.PathStep++;
            if (unit.PathStep < unit.Path.Count) WalkTo(room, unit, unit.Path[unit.PathStep].X, unit.Path[unit.PathStep].Z);
            else if (unit.Walking) Stand(room, unit);
        }
        Glide(unit, dt);
        return ended;
    }

    PlayGameResult? TurretStep(PlayRoom room, PlayUnit unit)
    {
        float reach = unit.Fighter.Range + Bodies;
        var target = room.Unit(unit.TargetId) is { } held && CanStrike(room, unit, held) && Distance(unit, held) <= reach ? held : null;
        target ??= Nearest(room, unit, reach, t => t.IsMinion && CanStrike(room, unit, t));
        target ??= Nearest(room, unit, reach, t => t.IsChampion && CanStrike(room, unit, t));
        unit.TargetId = target?.ObjectId ?? 0;
        return target is null ? null : StrikeWhenReady(room, unit, target);
    }

    // The victim's team's turrets in reach of the attacker take it as their target.
    static void GuardChampion(PlayRoom room, PlayUnit victim, PlayUnit attacker)
    {
        foreach (var turret in room.Order)
            if (turret.Kind == "Turret" && !turret.Dead && turret.Team == victim.Team && Distance(turret, attacker) <= turret.Fighter.Range + Bodies)
                turret.TargetId = attacker.ObjectId;
    }

    PlayGameResult? MonsterStep(PlayRoom room, PlayUnit unit, float dt)
    {
        var home = unit.Camp?.Pos ?? new PlayContent.Point(unit.X, unit.Z, unit.Rot);
        var target = room.Unit(unit.TargetId) is { } held && held.IsChampion && CanStrike(room, unit, held) && Distance(held, home) <= MonsterLeash ? held : null;
        unit.TargetId = target?.ObjectId ?? 0;
        PlayGameResult? ended = null;
        if (target is not null) ended = Engage(room, unit, target);
        else if (Distance(unit, home) > 0.5f) WalkTo(room, unit, home.X, home.Z);
        else
        {
            if (unit.Walking) Stand(room, unit);
            if (unit.Hp < unit.MaxHp)
            {
                unit.Hp = unit.MaxHp;
                unit.RecentAttackers.Clear();
                SendRoom(room, new Packet_SN_HPSync { mCode = Packet_SN_HPSync.Code, mSyncTime = ServerTime, mObjectID = unit.ObjectId, mCurHP = unit.Hp });
            }
        }
        Glide(unit, dt);
        return ended;
    }

    // Walks up to the target and strikes it once in reach.
    PlayGameResult? Engage(PlayRoom room, PlayUnit unit, PlayUnit target)
    {
        if (Distance(unit, target) > unit.Fighter.Range + Bodies)
        {
            WalkTo(room, unit, target.X, target.Z);
            return null;
        }
        if (unit.Walking) Stand(room, unit);
        return StrikeWhenReady(room, unit, target);
    }

    PlayGameResult? StrikeWhenReady(PlayRoom room, PlayUnit unit, PlayUnit target)
    {
        if (room.Clock < unit.NextAttack) return null;
        unit.NextAttack = room.Clock + 1.0 / Math.Max(0.1f, unit.Fighter.AttacksPerSecond);
        // Strikes on structures are noted: they tell how far the waves push.
        if (target.IsStructure) Record($"strike {unit.Kind} {unit.ObjectId} on {target.Kind} {target.ObjectId}");
        return Damage(room, unit, target.ObjectId, AttackedPlain, 0, 0);
    }

    // An enemy of a lane team the unit may hit now: alive, not protected by a standing child; monsters
    // fight only champions, lane units never fight monsters.
    static bool CanStrike(PlayRoom room, PlayUnit unit, PlayUnit target)
    {
        if (target.Dead || target.Team == unit.Team || target.Team is not (1 or 2)) return false;
        if (Guarded(room, target)) return false;
        return target.IsChampion || target.IsMinion || target.IsStructure;
    }

    // A structure its children still guard: any child standing when all must fall first, else every child standing.
    // A child the battle has no unit for guards nothing; a structure without children is always open.
    static bool Guarded(PlayRoom room, PlayUnit target)
    {
        if (!target.IsStructure) return false;
        bool any = false, anyStanding = false, anyFallen = false;
        foreach (int id in target.Children)
        {
            if (room.Unit(id) is not { } child) continue;
            any = true;
            if (child.Dead) anyFallen = true;
            else anyStanding = true;
        }
        return any && (target.AllChildrenFirst ? anyStanding : !anyFallen);
    }

    static PlayUnit? Nearest(PlayRoom room, PlayUnit from, float reach, Func<PlayUnit, bool> fits)
    {
        PlayUnit? best = null;
        float bestDistance = reach;
        foreach (var other in room.Order)
        {
            if (other == from || other.Dead) continue;
            float d = Distance(from, other);
            if (d <= bestDistance && fits(other)) (best, bestDistance) = (other, d);
        }
        return best;
    }

    // Announces a walk when the destination changed by more than a step (at most four times a second).
    void WalkTo(PlayRoom room, PlayUnit unit, float x, float z)
    {
        bool moved = MathF.Abs(unit.DestX - x) + MathF.Abs(unit.DestZ - z) > 0.75f;
        if (unit.Walking && (!moved || room.Clock - unit.LastMoveSent < 0.25)) return;
        (unit.DestX, unit.DestZ, unit.Walking, unit.LastMoveSent) = (x, z, true, room.Clock);
        unit.Rot = Heading(x - unit.X, z - unit.Z, unit.Rot);
        SendRoom(room, new Packet_NN_MoveAction
        {
            mCode = Packet_NN_MoveAction.Code, mSyncTime = ServerTime, mObjectId = unit.ObjectId,
            mStartX = unit.X, mStartZ = unit.Z, mRot = unit.Rot, mEndX = x, mEndZ = z, mServerSyncTime = ServerTime,
        });
    }

    void Stand(PlayRoom room, PlayUnit unit)
    {
        (unit.DestX, unit.DestZ, unit.Walking) = (unit.X, unit.Z, false);
        SendRoom(room, new Packet_NN_StandAction { mCode = Packet_NN_StandAction.Code, mSyncTime = ServerTime, mObjectId = unit.ObjectId, mStartX = unit.X, mStartZ = unit.Z, mRot = unit.Rot });
    }

    // Moves the unit toward its destination at its speed, without passing it.
    static void Glide(PlayUnit unit, float dt)
    {
        float dx = unit.DestX - unit.X, dz = unit.DestZ - unit.Z;
        float left = MathF.Sqrt(dx * dx + dz * dz), step = unit.Fighter.MoveSpeed * dt;
        if (left <= 1e-4f) return;
        if (step >= left) (unit.X, unit.Z) = (unit.DestX, unit.DestZ);
        else (unit.X, unit.Z) = (unit.X + dx / left * step, unit.Z + dz / left * step);
    }

    // Degrees from +z toward +x, as the client reads a heading; the old heading for no direction.
    static float Heading(float dx, float dz, float old) => dx * dx + dz * dz < 1e-6f ? old : MathF.Atan2(dx, dz) * 180f / MathF.PI;

    static float Distance(PlayUnit a, PlayUnit b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    static float Distance(PlayUnit a, PlayContent.Point p) => MathF.Sqrt((a.X - p.X) * (a.X - p.X) + (a.Z - p.Z) * (a.Z - p.Z));

    // ---- camps ----

    void ScheduleCamps(PlayRoom room)
    {
        if (!MinionWaves || mContent.FindMap(room.Reservation.MapIndex) is not { } map) return;
        foreach (var camp in map.Monsters) After(room, camp.FirstSpawnTime, () => SpawnMonster(room, camp));
    }

    // The first of a camp keeps the sheet's object id; a camp that comes back is a new unit.
    void SpawnMonster(PlayRoom room, PlayContent.MonsterRow camp)
    {
        int id = room.Unit(camp.ObjectId) is null ? camp.ObjectId : room.NextMinionId++;
        var unit = NewServerUnit(id, camp.EntityId, 0, camp.Pos);
        unit.Camp = camp;
        room.Add(unit);
        SendRoom(room, EntityOf(room, unit));
    }

    PlayUnit NewServerUnit(int objectId, string entityId, int team, PlayContent.Point at)
    {
        var unit = new PlayUnit
        {
            ObjectId = objectId, EntityId = entityId, SkinIndex = mContent.SkinOfEntity(entityId), Kind = mContent.KindOf(entityId),
            Team = team, X = at.X, Z = at.Z, Rot = at.Rot, DestX = at.X, DestZ = at.Z, Fighter = mContent.FighterOf(entityId),
        };
        unit.MaxHp = unit.Hp = mContent.MaxHpOf(entityId);
        return unit;
    }

    // ---- experience, levels and coins ----

    // Every living champion gains the experience of each battle second.
    void ScheduleTrickle(PlayRoom room)
    {
        After(room, 1, () =>
        {
            foreach (var unit in room.Order.Where(u => u.IsChampion && !u.Dead).ToList()) GainExp(room, unit, ExpPerSecond);
            // The income of the second is earned gold too: the score boards hear every champion's new total.
            if (Shop.GoldPerSec(room.Reservation.MapIndex) > 0)
                foreach (var unit in room.Order.Where(u => u.IsChampion))
                    SendRoom(room, new Packet_SN_AllCoinSync { mCode = Packet_SN_AllCoinSync.Code, mSyncTime = ServerTime, mObjectID = unit.ObjectId, mTotalRewardCoin = EarnedOf(room, unit) });
            ScheduleTrickle(room);
        });
    }

    void GainExp(PlayRoom room, PlayUnit champion, int amount)
    {
        if (amount <= 0) return;
        int before = champion.Level;
        champion.Exp += amount;
        for (int need = mContent.ExpToNext(champion.Level); need > 0 && champion.Exp >= need; need = mContent.ExpToNext(champion.Level))
        {
            champion.Exp -= need;
            champion.Level++;
        }
        // The top level keeps no experience.
        if (mContent.ExpToNext(champion.Level) == 0) champion.Exp = 0;
        if (champion.Level != before)
        {
            float max = mContent.MaxHpOf(champion.EntityId, champion.Level);
            if (!champion.Dead) champion.Hp = Math.Clamp(champion.Hp + max - champion.MaxHp, 1f, max);
            champion.MaxHp = max;
            SendRoom(room, new Packet_SN_LevelSync { mCode = Packet_SN_LevelSync.Code, mSyncTime = ServerTime, mObjectId = champion.ObjectId, mLevel = champion.Level, mExp = champion.Exp, mCurHP = champion.Hp });
            Record($"level {champion.Level}: {champion.ObjectId}");
            if (champion.Bot is { } brain)
                for (int level = before + 1; level <= champion.Level; level++) LearnSkill(room, champion, brain, level);
        }
        // The experience record names no unit: it goes to the champion's own player only.
        if (room.Members.Find(m => m.ObjectId == champion.ObjectId) is { Session: { IsClosed: false } own, Left: false })
            own.Send(new Packet_SN_ExpSync { mCode = Packet_SN_ExpSync.Code, mSyncTime = ServerTime, mExp = champion.Exp });
    }

    // The rewards of a death: the killing champion's coins, the helpers' share of a champion's coins, and
    // the victim's experience split among the killing team's champions near it (the killer always among them).
    void Reward(PlayRoom room, PlayUnit target, PlayUnit attacker, IReadOnlyList<int> assists)
    {
        var worth = mContent.FighterOf(target.EntityId);
        if (attacker.IsChampion)
        {
            Coins(room, attacker, worth.RewardCoin, target);
            if (target.IsMinion) attacker.MinionKills++;
            if (target.Kind == "Turret") attacker.TowersDestroyed++;
            if (target.Kind == "Core") attacker.SuppressorsDestroyed++;
            if (target.IsMinion)
                SendRoom(room, new Packet_SN_AllMinionSync { mCode = Packet_SN_AllMinionSync.Code, mSyncTime = ServerTime, mObjectID = attacker.ObjectId, mTotalMinionKillCount = attacker.MinionKills });
        }
        if (target.IsChampion)
            foreach (int id in assists)
                if (room.Unit(id) is { } helper) Coins(room, helper, worth.RewardCoin * worth.AssistCoinPercent / 100, target);
        if (worth.RewardExp <= 0 || attacker.Team is not (1 or 2)) return;
        var sharers = room.Order.Where(u => u.IsChampion && !u.Dead && u.Team == attacker.Team && (u == attacker || Distance(u, target) <= ShareReach)).ToList();
        foreach (var champion in sharers) GainExp(room, champion, Math.Max(1, worth.RewardExp / sharers.Count));
    }

    void Coins(PlayRoom room, PlayUnit champion, int amount, PlayUnit from)
    {
        if (amount <= 0) return;
        var purse = PurseOf(champion);
        purse.Delta += amount;
        champion.KillCoins += amount;
        // The coins of a kill go to the earner's own player only: each client shows every coin sync it gets over the
        // unit it dropped from, so a sync to the whole room would show every player's gold over every kill. The
        // earned total (SN_AllCoinSync) is for all to see.
        if (room.Members.Find(m => m.ObjectId == champion.ObjectId) is { Session: { IsClosed: false } own, Left: false })
            own.Send(new Packet_SN_CoinSync
            {
                mCode = Packet_SN_CoinSync.Code, mSyncTime = ServerTime, mObjectId = champion.ObjectId, mTargetObjectId = from.ObjectId,
                mAddValue = amount, mFinalCoin = CoinsOf(room, champion, purse), mLastAttackerIDInDead = champion.ObjectId,
            });
        SendRoom(room, new Packet_SN_AllCoinSync { mCode = Packet_SN_AllCoinSync.Code, mSyncTime = ServerTime, mObjectID = champion.ObjectId, mTotalRewardCoin = EarnedOf(room, champion) });
    }

    // The champions' figures for the result's statistics and battle record.
    void SendFigures(PlayRoom room, int winTeam)
    {
        var champions = room.Order.Where(u => u.IsChampion).ToList();
        // The score boards hear the final totals with the figures, each read once: the clock runs on meanwhile, and
        // the income of a second begun since the last second's sync would leave the boards' gold short of the result's.
        var earned = champions.ToDictionary(u => u.ObjectId, u => EarnedOf(room, u));
        foreach (var unit in champions)
            SendRoom(room, new Packet_SN_AllCoinSync { mCode = Packet_SN_AllCoinSync.Code, mSyncTime = ServerTime, mObjectID = unit.ObjectId, mTotalRewardCoin = earned[unit.ObjectId] });
        var mvp = MvpOf(room, winTeam);
        var stats = champions.Select(u => new GameState
        {
            mObjectID = u.ObjectId, mDamageTotal = u.DamageDone, mDamageChamp = u.DamageToChampions, mInjuryTotal = u.DamageTaken,
            mInjuryChamp = u.DamageFromChampions, mMaxConsecKillCount = u.BestStreak, mMinionKillCount = u.MinionKills,
            mRewardGold = earned[u.ObjectId], mTotalDeathTime = (int)MathF.Round(u.DeadSeconds), mDestroyTower = u.TowersDestroyed,
            mDestroySuppressor = u.SuppressorsDestroyed, mMVPPoint = MvpPoints(u), isMvp = u == mvp ? 1 : 0,
        }).ToArray();
        SendRoom(room, new Packet_SN_GameStats { mCode = Packet_SN_GameStats.Code, mSyncTime = ServerTime, mGameStateDataListCount = stats.Length, mGameStateData = stats });
        var records = champions.Select(u => new ReplayBattleRecord
        {
            nObjectID = u.ObjectId, nCountKill = u.Kills, nCountDeath = u.Deaths, nCountAssist = u.Assists, nIngameLevel = u.Level,
        }).ToArray();
        SendRoom(room, new Packet_SN_BattleRecord { mCode = Packet_SN_BattleRecord.Code, mSyncTime = ServerTime, nListCount = records.Length, record = records });
    }
}
