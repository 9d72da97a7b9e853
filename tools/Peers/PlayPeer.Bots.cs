using static Client.Net.PlayPacketHandler;

namespace Peers;

// The bot champions, run by the server as it runs its minions (PlayPeer.Lanes.cs); no client drives them.
// Every clients hears what a bot does through the records a player's client would send: walks and stops,
// skill uses, skill levels, purchases; its hits are decided here, announced and applied as a reported hit is.
// The rules, deterministic on purpose:
// - Lane maps (and the training room's practice bot): a bot walks its lane, the minion path of its team taken
//   in turn by seat. It fights the nearest enemy champion in sight, else the nearest enemy minion, else a
//   structure that can be damaged, and keeps its target while it stays near. It never steps into the reach
//   of an enemy turret that has no minion of the bot's team in its reach to strike first. After the first ten
//   minutes, each time it leaves its base it takes the lane of its team along which the most enemy structures
//   have fallen (its own lane on a tie): the team gathers where it is winning and besieges there.
// - In a fight it uses the first ready skill that reaches its target (the ultimate on champions only), else
//   its basic attack once per attack interval; skills that move their caster are left out. A hit lands at
//   the skill's first hit time if the target is still alive and near; a skill deals its power share of
//   twice the basic attack's damage, a skill cast on the bot itself deals none.
// - Below a third of its HP it falls back along its lane; once no enemy is near it stands and recalls, and
//   after RecallSeconds without taking damage it is home with full HP. At home (after a recall or a
//   respawn) it buys the cheapest next level of the shop's upgradable items its coins pay for, again and
//   again. Each level up it learns a skill: the ultimate at levels 6, 11 and 16, else the less learned of
//   the other two.
// - Battle royale: a bot fights the nearest enemy champion in sight inside the ring; with none it roams a
//   circle half the ring's radius around the centre, moving on a quarter turn every 20 s; whenever it is
//   within 4 m of the ring's edge (or outside) it walks back toward the centre. Once the ring is smaller than
//   those 4 m it fights any enemy champion in sight, or walks to the centre. It does not recall.
// - A training room's "ai off" keeps its bot standing; its grade (1 to 3) is the highest skill slot it uses.
public sealed partial class PlayPeer
{
    const float BotSight = 8f, BotLeash = 12f, BotRecallSeconds = 4f, BotRingMargin = 4f, BotRoamSeconds = 20f;
    const float BotRetreatShare = 1f / 3f, BotHomeReach = 4f, BotLookAhead = 1.5f, BotLaneWidth = 10f;
    // The laning time: from then on a bot leaving its base takes the lane where its team has pushed deepest.
    const double BotGroupSeconds = 600;

    /// <summary>Whether the bot champions act; when off they stand where they were placed and send nothing (tests of the relays).</summary>
    public bool BotsAct { get; set; } = true;

    /// <summary>The state of one bot champion's brain.</summary>
    sealed class BotBrain(IReadOnlyList<PlayContent.ChampionSkill> skills)
    {
        public readonly IReadOnlyList<PlayContent.ChampionSkill> Skills = skills;
        // Learned level and the battle second each slot is ready again, by slot (0 the basic attack).
        public readonly int[] Levels = [1, 0, 0, 0];
        public readonly double[] Ready = new double[4];
        public IReadOnlyList<PlayContent.Point> Lane = [];
        // Every lane of the bot's team, with the enemy structures along it.
        public readonly List<(IReadOnlyList<PlayContent.Point> Path, int[] Enemies)> Lanes = new();
        public int LaneStep;
        public bool Started, Retreating;
        // A recall under way: when it ends, and the HP it started with (a hit breaks it).
        public double RecallEnds = double.NaN;
        public float RecallHp;
        // The hit of the skill in use: when it lands, on whom, with which skill and scale.
        public double HitAt = double.NaN;
        public int HitTarget, HitSkill;
        public float HitScale;
        // Nothing new before this battle second (the skill in use is playing).
        public double Busy;
    }

    PlayGameResult? BotStep(PlayRoom room, PlayUnit bot, float dt)
    {
        var brain = bot.Bot!;
        PlayGameResult? ended = null;
        if (!BotsAct) return null;
        if (!brain.Started) StartBot(room, bot, brain);
        if (!double.IsNaN(brain.HitAt) && room.Clock >= brain.HitAt) ended = LandBotHit(room, bot, brain);
        if (ended is not null || bot.Dead || room.Phase != RoomPhase.Running) return ended;
        if (BotHeld(room, bot))
        {
            if (bot.Walking) Stand(room, bot);
            Glide(bot, dt);
            return null;
        }
        if (room.Clock >= brain.Busy)
        {
            if (IsRoyale(room)) ended = RoyaleBot(room, bot, brain);
            else ended = LaneBot(room, bot, brain);
        }
        Glide(bot, dt);
        return ended;
    }

    // The bot's lane and its first skill, once the battle runs.
    void StartBot(PlayRoom room, PlayUnit bot, BotBrain brain)
    {
        brain.Started = true;
        if (mContent.FindMap(room.Reservation.MapIndex) is { } map)
        {
            var lanes = map.Minions.Where(r => r.Team == bot.Team).Select(r => r.PathIndex).Distinct().Order().ToList();
            if (lanes.Count > 0) brain.Lane = map.Paths.GetValueOrDefault(lanes[bot.SlotNo % lanes.Count]) ?? [];
            foreach (int index in lanes)
            {
                var path = map.Paths.GetValueOrDefault(index) ?? [];
                brain.Lanes.Add((path, [.. room.Order.Where(u => u.IsStructure && u.Team != bot.Team && FromPath(u, path) <= BotLaneWidth).Select(u => u.ObjectId)]));
            }
        }
        LearnSkill(room, bot, brain, 1);
        BuyAtHome(room, bot);
    }

    // ---- lane maps ----

    PlayGameResult? LaneBot(PlayRoom room, PlayUnit bot, BotBrain brain)
    {
        var home = Home(room, bot);
        if (!double.IsNaN(brain.RecallEnds)) return Recalling(room, bot, brain, home);
        if (bot.Hp < bot.MaxHp * BotRetreatShare) brain.Retreating = true;
        if (brain.Retreating)
        {
            if (NearestEnemy(room, bot, BotSight + 2f) is null)
            {
                if (bot.Walking) Stand(room, bot);
                (brain.RecallEnds, brain.RecallHp) = (room.Clock + BotRecallSeconds, bot.Hp);
                Record($"bot {bot.ObjectId} recalls");
            }
            else WalkBack(room, bot, brain, home);
            return null;
        }

        var target = room.Unit(bot.TargetId) is { } held && Fights(room, bot, held) && Distance(bot, held) <= BotLeash && !Exposed(room, bot, held.X, held.Z) ? held : null;
        target ??= NearestTarget(room, bot, t => t.IsChampion);
        target ??= NearestTarget(room, bot, t => t.IsMinion);
        target ??= NearestTarget(room, bot, t => t.IsStructure);
        bot.TargetId = target?.ObjectId ?? 0;
        if (target is not null) return Fight(room, bot, brain, target);

        // On along the lane, stopping short of an enemy turret's reach while no minion of the bot's walks ahead. The
        // lane's points are far apart (its corners): what counts is the ground just ahead, not the next point.
        while (brain.LaneStep < brain.Lane.Count && Distance(bot, brain.Lane[brain.LaneStep]) < 1f) brain.LaneStep++;
        if (brain.LaneStep < brain.Lane.Count && Ahead(bot, brain.Lane[brain.LaneStep]) is var (x, z) && !Exposed(room, bot, x, z))
            WalkTo(room, bot, brain.Lane[brain.LaneStep].X, brain.Lane[brain.LaneStep].Z);
        else if (Exposed(room, bot, bot.X, bot.Z)) WalkBack(room, bot, brain, home);
        else if (bot.Walking) Stand(room, bot);
        return null;
    }

    // The point a step ahead of the unit on its way to a point (the point itself when nearer).
    static (float X, float Z) Ahead(PlayUnit unit, PlayContent.Point to)
    {
        float d = Distance(unit, to);
        if (d <= BotLookAhead) return (to.X, to.Z);
        return (unit.X + (to.X - unit.X) / d * BotLookAhead, unit.Z + (to.Z - unit.Z) / d * BotLookAhead);
    }

    // Back along the lane's points already passed, then home.
    void WalkBack(PlayRoom room, PlayUnit bot, BotBrain brain, PlayContent.Point home)
    {
        while (brain.LaneStep > 0 && Distance(bot, brain.Lane[brain.LaneStep - 1]) < 1f) brain.LaneStep--;
        var to = brain.LaneStep > 0 ? brain.Lane[brain.LaneStep - 1] : home;
        // A bot that walked round a turret outside its reach goes back round it, not through it.
        if (Blocking(room, bot, to.X, to.Z) is { } turret)
        {
            float dx = to.X - bot.X, dz = to.Z - bot.Z, length = MathF.Max(1e-3f, MathF.Sqrt(dx * dx + dz * dz));
            float px = -dz / length, pz = dx / length;
            if ((bot.X - turret.X) * px + (bot.Z - turret.Z) * pz < 0) (px, pz) = (-px, -pz);
            float clear = turret.Fighter.Range + Bodies + 2f;
            WalkTo(room, bot, turret.X + px * clear, turret.Z + pz * clear);
            return;
        }
        WalkTo(room, bot, to.X, to.Z);
    }

    // The first enemy turret whose reach the straight way to a point enters, looked at a metre apart.
    static PlayUnit? Blocking(PlayRoom room, PlayUnit bot, float x, float z)
    {
        float dx = x - bot.X, dz = z - bot.Z;
        int steps = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(dx * dx + dz * dz)), 1, 256);
        for (int i = 1; i <= steps; i++)
            if (ExposingTurret(room, bot, bot.X + dx * i / steps, bot.Z + dz * i / steps) is { } turret) return turret;
        return null;
    }

    PlayGameResult? Recalling(PlayRoom room, PlayUnit bot, BotBrain brain, PlayContent.Point home)
    {
        // A hit breaks the recall: the bot falls back on.
        if (bot.Hp < brain.RecallHp)
        {
            brain.RecallEnds = double.NaN;
            WalkBack(room, bot, brain, home);
            return null;
        }
        if (room.Clock < brain.RecallEnds) return null;
        brain.RecallEnds = double.NaN;
        brain.Retreating = false;
        brain.LaneStep = 0;
        (bot.X, bot.Z, bot.DestX, bot.DestZ, bot.Walking) = (home.X, home.Z, home.X, home.Z, false);
        bot.Hp = bot.MaxHp;
        SendRoom(room, new Packet_NN_MoveSync
        {
            mCode = Packet_NN_MoveSync.Code, mSyncTime = ServerTime, mObjectId = bot.ObjectId,
            mStartX = home.X, mStartZ = home.Z, mRot = home.Rot, mEndX = home.X, mEndZ = home.Z,
        });
        SendRoom(room, new Packet_SN_HPSync { mCode = Packet_SN_HPSync.Code, mSyncTime = ServerTime, mObjectID = bot.ObjectId, mCurHP = bot.Hp });
        Record($"bot {bot.ObjectId} home");
        BuyAtHome(room, bot);
        ChooseLane(room, brain);
        return null;
    }

    // ---- battle royale ----

    PlayGameResult? RoyaleBot(PlayRoom room, PlayUnit bot, BotBrain brain)
    {
        float radius = RingRadius(mContent.FindMap(room.Reservation.MapIndex), room.Clock);
        // A ring too small to keep the margin inside leaves no safe spot: every bot fights where it stands, or makes
        // for the centre, where the last ones meet.
        bool closing = !float.IsInfinity(radius) && radius <= BotRingMargin;
        bool Inside(float x, float z, float margin) => closing || InsideRing(x, z, radius - margin);
        if (!Inside(bot.X, bot.Z, BotRingMargin))
        {
            // Toward the centre, to half the ring's radius on the bot's own side.
            float d = MathF.Max(1e-3f, MathF.Sqrt(bot.X * bot.X + bot.Z * bot.Z)), keep = MathF.Min(d, radius * 0.5f);
            WalkTo(room, bot, bot.X / d * keep, bot.Z / d * keep);
            return null;
        }
        var target = room.Unit(bot.TargetId) is { } held && Fights(room, bot, held) && Distance(bot, held) <= BotLeash && Inside(held.X, held.Z, 0) ? held : null;
        target ??= NearestTarget(room, bot, t => t.IsChampion && Inside(t.X, t.Z, 0));
        bot.TargetId = target?.ObjectId ?? 0;
        if (target is not null) return Fight(room, bot, brain, target);
        if (closing)
        {
            if (bot.X * bot.X + bot.Z * bot.Z > 1f) WalkTo(room, bot, 0, 0);
            return null;
        }
        if (float.IsInfinity(radius)) return null;
        double turn = (bot.ObjectId * 67 + Math.Floor(room.Clock / BotRoamSeconds) * 90) * Math.PI / 180;
        WalkTo(room, bot, (float)(Math.Sin(turn) * radius * 0.5), (float)(Math.Cos(turn) * radius * 0.5));
        return null;
    }

    // ---- fighting ----

    // Walks into reach of the first ready skill that reaches, or of the basic attack, and uses it.
    PlayGameResult? Fight(PlayRoom room, PlayUnit bot, BotBrain brain, PlayUnit target)
    {
        float distance = Distance(bot, target);
        PlayContent.ChampionSkill? basic = null, chosen = null;
        foreach (var skill in brain.Skills)
        {
            if (skill.Slot == 0)
            {
                basic = skill;
                continue;
            }
            if (skill.Moves || skill.Slot > 3 || skill.Slot > BotGrade(room, bot) || brain.Levels[skill.Slot] == 0 || room.Clock < brain.Ready[skill.Slot]) continue;
            if (skill.Slot == 3 && !target.IsChampion) continue;
            if (skill.OnSelf || distance <= Reach(bot, skill)) chosen ??= skill;
        }
        if (chosen is null && basic is not null && room.Clock >= brain.Ready[0] && distance <= Reach(bot, basic)) chosen = basic;
        if (chosen is null)
        {
            float reach = basic is null ? bot.Fighter.Range + Bodies : Reach(bot, basic);
            // A chase keeps out of an enemy turret's reach as the lane walk does: the target may stand clear of it
            // while the straight way there does not, and a bot led past a turret has to pass it again to go home.
            if (distance > reach && (IsRoyale(room) || Blocking(room, bot, target.X, target.Z) is null))
                WalkTo(room, bot, target.X, target.Z);
            else if (!IsRoyale(room) && Exposed(room, bot, bot.X, bot.Z)) WalkBack(room, bot, brain, Home(room, bot));
            else if (bot.Walking) Stand(room, bot);
            return null;
        }
        UseBotSkill(room, bot, brain, chosen, target);
        return null;
    }

    // A skill's reach: its cast range (the basic attack's at least the champion's own range), 3 m for one around the caster.
    static float Reach(PlayUnit bot, PlayContent.ChampionSkill skill) =>
        (skill.Slot == 0 ? MathF.Max(skill.Range, bot.Fighter.Range) : skill.Range <= 0f ? 3f : skill.Range) + Bodies;

    void UseBotSkill(PlayRoom room, PlayUnit bot, BotBrain brain, PlayContent.ChampionSkill skill, PlayUnit target)
    {
        if (bot.Walking) Stand(room, bot);
        int level = Math.Clamp(brain.Levels[skill.Slot], 1, skill.Ids.Count);
        int id = skill.Ids[level - 1];
        bot.Rot = Heading(target.X - bot.X, target.Z - bot.Z, bot.Rot);
        var (endX, endZ) = skill.OnSelf ? (bot.X, bot.Z) : (target.X, target.Z);
        var use = new Packet_NN_UseSkillAction
        {
            mCode = Packet_NN_UseSkillAction.Code, mSyncTime = ServerTime, mObjectId = bot.ObjectId, mStartX = bot.X, mStartZ = bot.Z,
            mRot = bot.Rot, mEndX = endX, mEndZ = endZ, mSlotIndex = skill.Slot, mSkillId = id,
        };
        if (skill.Targeted) use.mTargetObjectId[0] = target.ObjectId;
        SendRoom(room, use);
        double interval = skill.Slot == 0 ? 1.0 / Math.Max(0.1f, bot.Fighter.AttacksPerSecond) : Math.Max(1f, skill.CoolTime);
        brain.Ready[skill.Slot] = room.Clock + interval;
        brain.Busy = room.Clock + Math.Min(interval, Math.Max(0.3, skill.HitTime + 0.2));
        if (skill.OnSelf) return;
        (brain.HitAt, brain.HitTarget, brain.HitSkill) = (room.Clock + Math.Max(0.05f, skill.HitTime), target.ObjectId, id);
        brain.HitScale = skill.Slot == 0 ? 1f : 2f * Math.Max(50f, skill.Power) / 100f;
    }

    // The hit of the skill in use lands when its target is still alive and near.
    PlayGameResult? LandBotHit(PlayRoom room, PlayUnit bot, BotBrain brain)
    {
        brain.HitAt = double.NaN;
        if (bot.Dead || room.Unit(brain.HitTarget) is not { Dead: false } target || Distance(bot, target) > BotSight) return null;
        return Damage(room, bot, target.ObjectId, AttackedSkill, brain.HitSkill, 0, brain.HitScale);
    }

    // An enemy the bot may fight: a lane bot the other lane team's champions, minions and open structures; a royale bot other teams' champions.
    static bool Fights(PlayRoom room, PlayUnit bot, PlayUnit target)
    {
        if (target.Dead || target == bot || target.Team == bot.Team) return false;
        return IsRoyale(room) ? target.IsChampion : CanStrike(room, bot, target);
    }

    PlayUnit? NearestTarget(PlayRoom room, PlayUnit bot, Func<PlayUnit, bool> kind) =>
        Nearest(room, bot, BotSight, t => kind(t) && Fights(room, bot, t) && (IsRoyale(room) || !Exposed(room, bot, t.X, t.Z)));

    PlayUnit? NearestEnemy(PlayRoom room, PlayUnit bot, float reach) =>
        Nearest(room, bot, reach, t => (t.IsChampion || t.IsMinion || t.Kind == "Turret") && t.Team != bot.Team && t.Team is (1 or 2));

    // Whether a point lies in the reach of a standing enemy turret with no minion of the bot's team in that reach.
    static bool Exposed(PlayRoom room, PlayUnit bot, float x, float z) => ExposingTurret(room, bot, x, z) is not null;

    static PlayUnit? ExposingTurret(PlayRoom room, PlayUnit bot, float x, float z)
    {
        foreach (var turret in room.Order)
        {
            if (turret.Kind != "Turret" || turret.Dead || turret.Team == bot.Team) continue;
            float reach = turret.Fighter.Range + Bodies + 1f;
            float dx = turret.X - x, dz = turret.Z - z;
            if (dx * dx + dz * dz > reach * reach) continue;
            bool shielded = room.Order.Any(m => m.IsMinion && !m.Dead && m.Team == bot.Team && Distance(m, turret) <= turret.Fighter.Range + Bodies);
            if (!shielded || turret.TargetId == bot.ObjectId) return turret;
        }
        return null;
    }

    PlayContent.Point Home(PlayRoom room, PlayUnit bot) => SpawnPoint(mContent.FindMap(room.Reservation.MapIndex), bot.Team, bot.SlotNo);

    // ---- growing: skills, items, respawn ----

    // A level's skill: the ultimate at 6, 11 and 16, else the less learned of the other two (the first on a tie).
    void LearnSkill(PlayRoom room, PlayUnit bot, BotBrain brain, int level)
    {
        int slot = level is 6 or 11 or 16 ? 3 : brain.Levels[1] <= brain.Levels[2] ? 1 : 2;
        if (brain.Skills.FirstOrDefault(s => s.Slot == slot) is not { } skill || brain.Levels[slot] >= skill.Ids.Count)
        {
            slot = slot == 1 ? 2 : 1;
            if (brain.Skills.FirstOrDefault(s => s.Slot == slot) is not { } other || brain.Levels[slot] >= other.Ids.Count) return;
            skill = other;
        }
        brain.Levels[slot]++;
        bot.SkillLevels.Add((skill.Ids[brain.Levels[slot] - 1], brain.Levels[slot]));
        SendRoom(room, new Packet_SN_SkillLevelSync
        {
            mCode = Packet_SN_SkillLevelSync.Code, mSyncTime = ServerTime, mObjectId = bot.ObjectId, mSkillIndex = skill.Ids[brain.Levels[slot] - 1], mLevel = brain.Levels[slot],
        });
    }

    // At home: the cheapest next level of the upgradable items, while the coins pay for one.
    void BuyAtHome(PlayRoom room, PlayUnit bot)
    {
        if (IsRoyale(room) || Distance(bot, Home(room, bot)) > BotHomeReach) return;
        var purse = PurseOf(bot);
        while (true)
        {
            int best = 0, price = int.MaxValue;
            foreach (int kind in Shop.UpgradableItems)
            {
                int owned = purse.Items.GetValueOrDefault(kind);
                if (owned == 0 && purse.Items.Count >= ShopItemLimit) continue;
                if (Shop.Item(kind * 100 + owned + 1) is { } row && row.Price < price) (best, price) = (kind * 100 + owned + 1, row.Price);
            }
            if (best == 0 || CoinsOf(room, bot, purse) < price) return;
            int kindOf = best / 100;
            int slot = purse.Items.ContainsKey(kindOf) ? purse.Items.Keys.ToList().IndexOf(kindOf) : purse.Items.Count;
            if (Buy(room, bot, best, slot) is not null) return;
            Record($"bot {bot.ObjectId} bought {best}");
        }
    }

    // A bot back from the dead starts its lane again and shops first.
    void BotRespawned(PlayRoom room, PlayUnit bot)
    {
        if (bot.Bot is not { } brain) return;
        (brain.LaneStep, brain.Retreating, brain.RecallEnds, brain.HitAt, brain.Busy) = (0, false, double.NaN, double.NaN, 0);
        bot.TargetId = 0;
        BuyAtHome(room, bot);
        ChooseLane(room, brain);
    }

    // Past the laning time a bot leaving its base joins the push: the lane along which the most enemy structures have
    // fallen (its own on a tie), so that the team besieges together instead of trading even lanes for ever.
    static void ChooseLane(PlayRoom room, BotBrain brain)
    {
        if (room.Clock < BotGroupSeconds) return;
        int Fallen(int[] ids) => ids.Count(id => room.Unit(id) is { Dead: true });
        int best = brain.Lanes.Where(l => ReferenceEquals(l.Path, brain.Lane)).Select(l => Fallen(l.Enemies)).DefaultIfEmpty(-1).First();
        foreach (var (path, enemies) in brain.Lanes)
            if (Fallen(enemies) > best) (best, brain.Lane) = (Fallen(enemies), path);
    }

    // How far a unit stands from a path of points (from its nearest piece).
    static float FromPath(PlayUnit unit, IReadOnlyList<PlayContent.Point> path)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < path.Count; i++)
        {
            float ax = path[i].X, az = path[i].Z, dx = path[i + 1].X - ax, dz = path[i + 1].Z - az;
            float t = Math.Clamp(((unit.X - ax) * dx + (unit.Z - az) * dz) / MathF.Max(1e-6f, dx * dx + dz * dz), 0f, 1f);
            float px = ax + t * dx - unit.X, pz = az + t * dz - unit.Z;
            best = MathF.Min(best, MathF.Sqrt(px * px + pz * pz));
        }
        return best;
    }

    // A training room's "ai off" holds its bot.
    bool BotHeld(PlayRoom room, PlayUnit bot) => room.Switches is { } s && s.BotsOff.Contains(bot.ObjectId);

    // The highest skill slot a bot uses: a training room's grade for it, else all three.
    int BotGrade(PlayRoom room, PlayUnit bot) =>
        room.Switches is { } s && s.Grades.TryGetValue(bot.ObjectId, out int grade) ? grade : 3;
}
