/*
 * Gives a unit's controller its target, its on/off switches, its orders and the searches that
 * choose targets and places to go. Order turns a request into a skill use, a walk or a stand on
 * the unit. UpdateAggro feeds the aggro manager, and SeekTarget runs it first because its first
 * answer comes from that table. The searches share the current target and a few reused lists, so a
 * result list is good only until the next call. Bots and the lobby preview use small subclasses
 * that change the start and the per-frame gate, and GetControllerType picks which class a unit
 * receives.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// What decides a unit's targets and requests: the player's input, a bot or the lobby preview. Holds the
/// current target, keeps the unit's aggro table up to date and answers the bots' geometric questions.
/// </summary>
public partial class ActorController : ActorBehaviour
{
    /// <summary>One scored interest target of a bot.</summary>
    public readonly record struct MovingTargetInfo(ActorCom actor, int value, int distance);

    /// <summary>
    /// Game time after which UpdateAggro next sweeps the table. It is moved 0.2 seconds ahead at
    /// each sweep.
    /// </summary>
    public float aggroDownTime;
    public float lastActiveTime;
    private ActorCom? targetActor;
    public ActorCom? targetOfSummonObject;
    /// <summary>
    /// Scratch list shared by the castable, bot, seek and turret searches, which clear and refill
    /// it. Starting one of them inside a loop over this list would change it during enumeration and
    /// throw.
    /// </summary>
    private readonly List<ActorCom> tempActors = new();
    public bool enableControl = true;
    public bool enablePlay = true;
    private readonly List<ActorCom> actorsUpdateAggro = new();
    private readonly List<MovingTargetInfo> targetsListFindTarget = new();
    /// <summary>
    /// FindInterestTargets hands this very list to its caller, so a caller that keeps the result
    /// must copy it.
    /// </summary>
    private readonly List<ActorCom> interestTargetsFind = new();
    private readonly List<ActorCom> predictionTargetsDangerous = new();
    public readonly List<Vector3> navPath = new();

    /// <summary>
    /// Comparing b to a reverses the natural order, so 910 sorts before 200.
    /// </summary>
    private static readonly Comparison<MovingTargetInfo> highestValueFirst = (a, b) => b.value.CompareTo(a.value);

    /// <summary>
    /// Hands out the live list, not a copy. ActorCom.NavPath passes the same reference on, so
    /// changes made through either show in both.
    /// </summary>
    public override List<Vector3>? NavPath => navPath;

    /// <summary>
    /// Methods of this class read the field directly. An override that stores its target elsewhere
    /// would leave HasTarget, TargetDistance and FindTarget looking at the old field.
    /// </summary>
    public virtual ActorCom? TargetActor { get => targetActor; set => targetActor = value; }
    public virtual bool IsAI => false;

    /// <summary>
    /// Stamping the time here makes RestTime count from the controller's start instead of from game
    /// time zero.
    /// </summary>
    protected override void Start() => UpdateActiveTime();

    /// <summary>The play switch: false stops the unit's movement.</summary>
    public void EnableController(bool play)
    {
        // Touches only the play switch; enableControl keeps its value. Turning play back on does
        // not resume a walk that the switch stopped.
        enablePlay = play;
        if (!play) Actor?.Movement?.Stop();
    }

    public bool EnableControl { get => enableControl; set => enableControl = value; }
    /// <summary>
    /// The two switches are independent, and one that is off is enough to block control.
    /// </summary>
    public bool IsControllable() => enableControl && enablePlay;

    /// <summary>The per-frame gate of every controller: both switches on.</summary>
    public virtual bool UpdateController() => enableControl && enablePlay;

    public virtual void UpdateActiveTime() => lastActiveTime = Time.GameTime;
    public float RestTime => Time.GameTime - lastActiveTime;

    /// <summary>
    /// Distance on the ground plane, with height ignored. Having no target gives float.MaxValue,
    /// which keeps IsChaseRange false without a null check of its own.
    /// </summary>
    public float TargetDistance => targetActor is null ? float.MaxValue : MathUtil.DistanceNotY(Transform.Position, targetActor.Transform.Position);
    public bool IsChaseRange => Actor is { } unit && TargetDistance <= unit.SightRange + unit.Radius;
    /// <summary>
    /// Tests only for null, so a dead target still counts until something clears the field.
    /// </summary>
    public bool HasTarget => targetActor is not null;
    public bool HasWaypoints => GetComponent<PathControlCom>() is { rootWaypoint: not null };
    /// <summary>
    /// Only the last waypoint counts, and it must be less than 3 away on the ground plane. A
    /// missing or empty path answers false.
    /// </summary>
    public bool ReachedWaypoint =>
        GetComponent<PathControlCom>() is { waypoints.Count: > 0 } path
        && MathUtil.DistanceNotY(path.waypoints[^1].Position, Transform.Position) < 3f;
    public bool IsReachedTarget(Vector3 target, float distance) => MathUtil.DistanceNotY(target, Transform.Position) <= distance;
    public bool ReachedTarget => targetActor is not null && IsReachedTarget(targetActor.Transform.Position, 2f);

    public virtual void On_Actor_Aimed(SKILL_GROUP _aimSkillGroupID) { }
    public virtual void On_Actor_Aim_Finished() { }
    public virtual void On_Skill_ComboCanceled(SkillCom _skill) { }
    public void DetectAroundActors() { }
    public void FindTargetCastable() { }

    // ---- orders ----

    private readonly List<ActorCom> orderTargets = new();

    /// <summary>
    /// Carries out an order whose source chose its aim (a bot's tree): a use of a slot's skill or of the default
    /// skill at the order's unit, point and direction, a walk, a stand; false when it used or changed nothing. The
    /// local player's controller resolves the slot orders of the player's input itself.
    /// </summary>
    public virtual bool Order(in UnitOrder order)
    {
        // Without a unit nothing can be carried out. The skill cases leave further checks to the
        // skill's own request, while walking and standing refuse a dead unit here.
        if (Actor is not { } unit) return false;
        switch (order.Kind)
        {
            case UnitOrder.Kinds.CastAt:
                return unit.Skills.GetSkill(order.Slot) is { } skill && UseAt(skill, order);
            case UnitOrder.Kinds.Attack:
                return unit.Skills.DefaultSkill is { } basic && UseAt(basic, order);
            case UnitOrder.Kinds.MoveTo:
            {
                if (unit.IsDead) return false;
                var from = unit.Transform.Position;
                var way = order.Point - from;
                // No facing given: the unit faces the way it walks.
                var facing = order.Direction == Vector3.Zero && way.LengthSquared() > 0f ? Vector3.Normalize(way) : order.Direction;
                // From (0,0,0) to (3,0,4) with no direction given, the facing is (0.6,0,0.8). When
                // the point is where the unit already stands, the zero direction is passed on,
                // since normalizing a zero vector would give NaN.
                unit.Move(from, order.Point, facing);
                return true;
            }
            // Stand and Stop do the same thing here: both put the unit in its standing state and
            // report true.
            case UnitOrder.Kinds.Stand or UnitOrder.Kinds.Stop:
                if (unit.IsDead) return false;
                unit.Stand();
                return true;
            default:
                return false;
        }
    }

    private bool UseAt(SkillCom skill, in UnitOrder order)
    {
        // The request takes a list, so the order's single target is wrapped in a reused one. An
        // order without a target sends an empty list, not null. Clearing it again afterwards keeps
        // the controller from holding on to the unit.
        orderTargets.Clear();
        if (order.Target is { } target) orderTargets.Add(target);
        bool used = skill.RequestUseSkill(orderTargets, order.Point, order.Direction, SKILL_SLOT.MAX_VALUE);
        orderTargets.Clear();
        return used;
    }

    /// <summary>Cancels the unit's current skill, when it has one.</summary>
    public bool CancelSkill()
    {
        if (Actor is not { Skills.currentSkill: not null } unit) return false;
        unit.Skills.CurSkillCancel();
        return true;
    }

    // ---- aggro upkeep ----

    private static readonly CharacterAIData NoAiRow = new();

    /// <summary>Cleans the table of targets gone out of reach and adds the first-seen and in-reach amounts of new ones.</summary>
    public virtual void UpdateAggro()
    {
        if (Actor is not { } unit || unit.IsDestroy) return;
        var aggro = AggroManager.Instance;
        float now = Time.GameTime;
        var defaultSkill = unit.Skills.DefaultSkill;
        // The cleanup is limited to one run per 0.2 seconds of game time. The search for new
        // targets below is not, and runs on every call.
        if (now > aggroDownTime)
        {
            aggroDownTime = now + 0.2f;
            foreach (var entry in aggro.GetAggroTable(unit.ObjectID))
            {
                // Entries whose target or scene object is gone are passed over here, because the
                // range and targetability tests need a live object.
                if (entry.objectTarget is not { } t || t.SceneObject is null) continue;
                if (!unit.InChaseRange(t)) aggro.RemoveAggro(unit.ObjectID, t);
                else if (!unit.IsTargetable(t, defaultSkill)) aggro.RemoveAggro(unit.ObjectID, t);
            }
        }

        // A unit without an AI row, such as a player's, searches within 15.
        float radius = unit.aiData?.sightDist ?? 15f;
        actorsUpdateAggro.Clear();
        ObjectManager.Instance.FindActors(actorsUpdateAggro, unit, Transform.Position, radius, ObjectType.group_actor,
            TargetRelation.hostile, ObjectManager.SortType.Distance_Near, 0);

        var options = OptionManager.Instance;
        bool pickNeutral = unit.IsPlayer && (options.IsAttackButtonMode || options.UseNeutralAutoAttackOption);
        bool playerNeutral = pickNeutral && this is PlayerController;
        // For a player's unit in these modes, neutral units, wards and milestone groups join the
        // list from any distance, not just from within the radius. One that the search already
        // found is then listed twice, but once its first pass has given it aggro, the non-zero
        // check below skips the second.
        if (pickNeutral && BattleManager.Instance.playerController is not null && ObjectManager.Instance.Objects is { } all)
            foreach (var u in all.Values)
                if (u.objectType is ObjectType.Monster or ObjectType.BossMonster or ObjectType.Ward or ObjectType.MilestoneGroup)
                    actorsUpdateAggro.Add(u);

        // Covers a current target that the gathering above did not list. Only its aggro entry is
        // removed; the target field stays set.
        if (unit.IsPlayer && targetActor is { } target && this is PlayerController player && !actorsUpdateAggro.Contains(target)
            && TargetFallsOff(unit, player, target))
            aggro.RemoveAggro(unit.ObjectID, target);

        foreach (var c in actorsUpdateAggro)
        {
            if (!unit.IsTargetable(c, defaultSkill)) continue;
            // A unit that already has aggro earns nothing more here. The first-seen and in-reach
            // amounts are therefore granted together once, and again only after its value has
            // returned to zero.
            if (aggro.GetAggroValue(unit.ObjectID, c) != 0) continue;
            // The player's unit earns fixed amounts, so it needs no AI row of its own.
            if ((unit.aiData ?? (unit.IsPlayer ? NoAiRow : null)) is { } ai)
            {
                // The detection amount depends on the unit's type, so a unit without its data row
                // earns none.
                int detected = c.entityData is null ? 0 : FrameworkUtil.GetAggroInDetected(ai, c.objectType, unit.IsPlayer, playerNeutral);
                if (detected > 0) aggro.AddAggro(unit.ObjectID, c, detected);
                // Comes on top of the detection amount in the same pass, so a unit first noticed
                // inside attack range starts with both.
                if (unit.InAttackRange(c))
                    aggro.AddAggro(unit.ObjectID, c, FrameworkUtil.GetAggroInAttackRange(ai, c.objectType, unit.IsPlayer));
            }
        }
        actorsUpdateAggro.Clear();
    }

    // The player's target leaves the aggro table when it is further than the targeting mode allows.
    private bool TargetFallsOff(ActorCom unit, PlayerController player, ActorCom target)
    {
        var to = target.Transform.Position - Transform.Position;
        // Squared so that no root is needed, which is why the limits below are squared too. Height
        // counts here, unlike in the ground-plane distances used elsewhere in the class.
        float sqr = (target.Transform.Position - unit.Transform.Position).LengthSquared();
        float limit;
        switch (player.targetingMode)
        {
            case TARGETING_MODE.AUTO:
                // With an attack range of 5 the limit is 36: a target exactly 6 away stays,
                // because the final comparison is strict, and one at 6.1 falls off.
                limit = (unit.DefaultAttackRange + 1f) * (unit.DefaultAttackRange + 1f);
                break;
            case TARGETING_MODE.COUNTER:
                // A unit without an AI row gets a limit of 0 here, so a target at any distance
                // falls off.
                float sight = unit.aiData?.sightDist ?? 0f;
                limit = sight * sight;
                break;
            default:
                // A target in front of the unit or exactly beside it is kept however far away it
                // is. Only one behind is measured against the row's target distance.
                if (Vector3.Dot(Transform.Forward, to) >= 0f) return false;
                float dist = unit.aiData?.targetDist ?? 0f;
                limit = dist * dist;
                break;
        }
        return sqr > limit;
    }

    // ---- target searches ----

    /// <summary>The first castable target of a skill: the current one, else the highest-detection nearest one in range; refusals go to the battle's skill error.</summary>
    public virtual ActorCom? FindTargetCastable(SkillCom skill, ActorCom? curTarget, bool _ignoreSkillCancelState, float _range)
    {
        if (Actor is not { } unit || skill.tableData is not { } row) return null;
        var battle = BattleManager.Instance;
        // This skill must land on somebody other than the current target. The shortcut for the
        // current target is skipped, and the loop further down passes over it.
        bool arian = skill.skillGroupID == SKILL_GROUP.Arian_skill_3;
        bool requirementMet = row.casterRequire == BUFF_GROUP.NONE || unit.Buffs.ContainsBuff(row.casterRequire);
        if (!arian && curTarget is not null)
        {
            if (unit.IsCastable(skill, curTarget, true, true, false)) return curTarget;
            // Cooldown is reported ahead of the other causes. Setting an error here does not end
            // the call: the search below may still find another target, so a set error alone does
            // not mean that null was returned.
            if (skill.State == SKILL_STATE.COOLTIME) battle.SkillError = SkillErrorType.CoolTime;
            else if (requirementMet)
            {
                // With a cast range of 5 and a target radius of 0.5, the range error needs a
                // ground distance above 5.5, and only for skills that aim at a unit.
                if (MathUtil.DistanceNotY(unit.Transform.Position, curTarget.Transform.Position) > row.castRange + curTarget.Radius
                    && row.isTargeting == TARGETING_TYPE.TARGET)
                    battle.SkillError = SkillErrorType.NoRange;
            }
            else if (row.casterRequire == BUFF_GROUP.Dozireda_skill_1_stack) battle.SkillError = SkillErrorType.SkillError_3;
        }
        ActorCom? self = null;
        // The relation is a set of flags. A skill for the caster alone is settled here, with the
        // unit or null and no search. When other relations are allowed too, the unit is kept as a
        // fallback for when no one else fits.
        if ((row.targetRelation & TargetRelation.caster) != 0)
        {
            self = unit.IsCastable(skill, unit, false, false, false) ? unit : null;
            if (row.targetRelation == TargetRelation.caster) return self;
        }
        // A range of 0 means the skill's own cast range; any other value replaces it.
        float range = _range == 0f ? row.castRange : _range;
        tempActors.Clear();
        ObjectManager.Instance.FindActors(tempActors, unit, Transform.Position, range, row.targetType, row.targetRelation,
            ObjectManager.SortType.DetectAggro_High, 0);
        ActorCom? result = null;
        // Takes the first castable unit that is not a plain minion. If there is none, the general
        // loop below runs over the same list and does accept minions.
        if (skill.skillGroupID == SKILL_GROUP.Potion_Smite)
            foreach (var c in tempActors)
                if (c.objectType != ObjectType.Minion && unit.IsCastable(skill, c, true, true, _ignoreSkillCancelState)) { result = c; break; }
        if (result is null)
        {
            foreach (var c in tempActors)
            {
                if (arian && curTarget is not null && c.ObjectID == curTarget.ObjectID) continue;
                if (unit.IsCastable(skill, c, true, true, _ignoreSkillCancelState)) { result = c; break; }
            }
            result ??= self;
        }
        if (result is not null) return result;
        if (skill.State == SKILL_STATE.COOLTIME) battle.SkillError = SkillErrorType.CoolTime;
        else if (requirementMet)
        {
            // A ready skill that found nobody reports a missing target. If it is aimed by
            // joystick, its selection and aiming mark are also dropped, so the player is not left
            // aiming a cast that was refused.
            battle.SkillError = SkillErrorType.NoneTarget;
            if (UtilGame.IsControlJoystickAimedSkill(skill))
            {
                battle.playerController?.CancelSkillSelected();
                battle.skillmark?.Hide();
            }
        }
        else if (row.casterRequire == BUFF_GROUP.Dozireda_skill_1_stack) battle.SkillError = SkillErrorType.SkillError_3;
        return null;
    }

    /// <summary>A bot's target for a skill: the previous one when still good, else the best in cast range.</summary>
    public virtual ActorCom? FindTarget(SkillCom skill, bool usePrevTarget)
    {
        if (Actor is not { } unit || skill.tableData is not { } row) return null;
        // Staying on the previous target spares a search and stops the bot from switching between
        // equal choices. It must still be targetable by this skill and within its cast range.
        if (usePrevTarget && targetActor is not null && unit.IsTargetable(targetActor, skill) && unit.InRange(targetActor, row.castRange))
            return targetActor;
        tempActors.Clear();
        if (skill.skillGroupID == SKILL_GROUP.Arian_skill_3)
        {
            ObjectManager.Instance.FindActors(tempActors, unit, Transform.Position, row.castRange, row.targetType, row.targetRelation,
                ObjectManager.SortType.None, 0);
            // The current target is excluded, and the last fitting unit in the unsorted search
            // result wins. With no other candidate the answer falls back to the current target,
            // which may be null.
            ActorCom? last = null;
            foreach (var c in tempActors)
            {
                if (targetActor is not null && c.ObjectID == targetActor.ObjectID) continue;
                if (row.targetRequire != BUFF_GROUP.NONE && !c.Buffs.ContainsBuff(row.targetRequire)) continue;
                if (unit.IsTargetable(c, unit.Skills.DefaultSkill)) last = c;
            }
            return last ?? targetActor;
        }
        ObjectManager.Instance.FindActors(tempActors, unit, Transform.Position, row.castRange, row.targetType, row.targetRelation,
            ObjectManager.SortType.DetectAggro_High, 0);
        // The list arrives sorted by detection aggro, so the first unit that passes the tests is
        // the answer.
        foreach (var c in tempActors)
        {
            if (c.IsMilestoneGroup) continue;
            if (row.targetRequire != BUFF_GROUP.NONE && !c.Buffs.ContainsBuff(row.targetRequire)) continue;
            if (unit.IsTargetable(c, unit.Skills.DefaultSkill)) return c;
        }
        return null;
    }

    /// <summary>The unit of highest aggro within radius, else the nearest targetable unit of the types and relation.</summary>
    public ActorCom? SeekTarget(float radius, int objectType, TargetRelation relation)
    {
        // Must come before the lookup below, which would otherwise answer from a table that still
        // holds targets gone out of reach and lacks newly seen ones.
        UpdateAggro();
        if (Actor is not { } unit) return null;
        if (AggroManager.Instance.GetHighestAggroTarget(unit.ObjectID, null, radius) is { } high) return high;
        tempActors.Clear();
        ObjectManager.Instance.FindActors(tempActors, unit, Transform.Position, radius, (ObjectType)objectType, relation,
            ObjectManager.SortType.Distance_Near, 0);
        foreach (var c in tempActors)
            if (!c.IsMilestoneGroup && unit.IsTargetable(c, unit.Skills.DefaultSkill)) return c;
        return null;
    }

    /// <summary>The buildings and creatures worth walking to, best first when there are more than two; reused by the next call.</summary>
    public List<ActorCom> FindInterestTargets()
    {
        targetsListFindTarget.Clear();
        var registry = ObjectManager.Instance;
        var self = Actor;
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (var t in registry.GetObjectsFrom(pass == 0 ? ObjectCategory.Building : ObjectCategory.Creature))
            {
                if (t is null || t.SceneObject is null || t.IsDead) continue;
                // The creature pass can meet the searching unit itself, which must not become its
                // own destination.
                if (pass == 1 && t == self) continue;
                // The fraction is cut off, so 9.9 counts as 9 in the score.
                int metres = (int)MathUtil.DistanceNotY(Transform.Position, t.Transform.Position);
                int value = GetInterestValue(t, metres);
                if (value > 0) targetsListFindTarget.Add(new MovingTargetInfo(t, value, metres));
            }
        }
        // One or two entries keep the order they were gathered in, buildings before creatures, so
        // the first of two need not have the higher value.
        if (targetsListFindTarget.Count > 2) targetsListFindTarget.Sort(highestValueFirst);
        interestTargetsFind.Clear();
        foreach (var info in targetsListFindTarget) interestTargetsFind.Add(info.actor);
        return interestTargetsFind;
    }

    /// <summary>A bot's interest in a unit: a base by kind, combat and team, less the square of the distance; never below 0.</summary>
    public int GetInterestValue(ActorCom? target, float distance)
    {
        if (target is null) return 0;
        // The same five-second window as ActorCom.InCombat: a unit whose last combat was at 100
        // counts as fighting up to and including 105.
        bool inCombat = Time.GameTime <= target.lastCombatTime + 5f;
        bool own = Actor is { } self && target.teamID == self.teamID;
        // Defending outweighs attacking: a fighting Nexus is worth 1010 to its own team and 400 to
        // the other. Outside combat only minions on the move have a base, 100. A unit without a
        // data row falls to 0.
        int value = target.entityData?.type switch
        {
            ObjectType.Nexus => inCombat ? (own ? 1010 : 400) : 0,
            ObjectType.Suppressor => inCombat ? (own ? 810 : 30) : 0,
            ObjectType.Turret => inCombat && own ? 30 : 0,
            ObjectType.Champion => inCombat && !own ? 200 : 0,
            ObjectType.Minion or ObjectType.KingMinion or ObjectType.SiegeMinion =>
                inCombat ? (own ? 120 : 110) : (target.Movement is { IsUpdatePosition: true } ? 100 : 0),
            _ => 0,
        };
        int penalty = (int)(distance * distance);
        // An own Nexus in combat 10 away scores 1010 - 100 = 910. From a penalty of 201 up, a flat
        // 98 is used instead, so at 15 whole metres (225) and beyond it scores 912.
        if (penalty >= 201) penalty = 98;
        int answer = value - penalty;
        // A negative score becomes 1, which still passes the above-zero test in
        // FindInterestTargets. Zero comes out only when base and penalty are equal.
        return answer < 0 ? 1 : answer;
    }

    public int GetPriorityWeight(ObjectType type, int distance)
    {
        // Below 100 the closeness adds to the base: a Turret 30 away weighs 100 + 70 = 170 and a
        // Champion 10 away 50 + 90 = 140, so the Turret wins.
        int w = type switch { ObjectType.Nexus => 30, ObjectType.Champion => 50, ObjectType.Turret => 100, _ => 0 };
        return w + (distance < 100 ? 100 - distance : 100);
    }

    // ---- escape and wander points ----

    public Vector3 FindEscapePos(Vector3 dagerousPos, float escapeDistance, float randomDistance)
    {
        _ = dagerousPos;
        if (Actor is not { } unit) return Transform.Position;
        // Escape leads towards the unit's spawn point. A unit standing exactly on it keeps a zero
        // direction, so only the random offset moves it. The step is not shortened near the spawn,
        // so it can overshoot.
        var dir = unit.spawnPos - Transform.Position;
        if (dir.LengthSquared() > 0f) dir = Vector3.Normalize(dir);
        var candidate = Transform.Position + dir * escapeDistance + Rng.InsideUnitSphere() * randomDistance;
        candidate.Y = 0f;
        return Sample(candidate);
    }

    public Vector3 GetWanderPos(Vector3 targetPos, float targetRadius)
    {
        // The random offset is taken in a sphere, so its height is flattened to 0 before a
        // reachable point is looked up.
        var candidate = targetPos + Rng.InsideUnitSphere() * targetRadius;
        candidate.Y = 0f;
        return Sample(candidate);
    }

    public Vector3 FindEscapePosition(Vector3 warningPos)
    {
        _ = warningPos;
        if (Actor is not { } unit) return Transform.Position;
        ActorCom? best = null;
        int bestWeight = 0;
        foreach (var ally in ObjectManager.Instance.FindTeamActors(unit.teamID))
        {
            if (ally == unit || ally.IsDead) continue;
            int w = GetPriorityWeight(ally.objectType, (int)MathUtil.DistanceNotY(unit.Transform.Position, ally.Transform.Position));
            // The strict comparison keeps the first ally found when weights are equal.
            if (w > bestWeight)
            {
                bestWeight = w;
                best = ally;
            }
        }
        // With no living ally, or with the best one on the very same spot, the unit's own position
        // is returned, which means staying put.
        if (best is null || best.Transform.Position == Transform.Position) return Transform.Position;
        var candidate = best.Transform.Position + Rng.InsideUnitSphere() * 4f;
        candidate.Y = 0f;
        return Sample(candidate);
    }

    /// <summary>
    /// Turns a rough point into one the unit's movement accepts. Without a movement part, or when
    /// sampling fails, the answer is the current position, so the escape and wander methods always
    /// return a usable point.
    /// </summary>
    private Vector3 Sample(Vector3 candidate) =>
        Actor?.Movement is { } move && move.SamplePosition(candidate, 5f, out var p) ? p : Transform.Position;

    /// <summary>The nearest hostile turret within 11 that aims, or is free to aim, at this unit.</summary>
    public ActorCom? FindDangerousTurret()
    {
        if (Actor is not { } unit) return null;
        tempActors.Clear();
        var turret = ObjectManager.Instance.FindActor(tempActors, unit, 11f, ObjectType.Turret, TargetRelation.hostile, ObjectManager.SortType.Distance_Near);
        if (turret is null) return null;
        var aim = turret.Controller?.TargetActor;
        // A turret's present aim settles the question: at this unit it is dangerous, at another it
        // is not. Only a turret without a target needs the look at its surroundings below.
        if (aim == unit) return turret;
        if (aim is not null) return null;
        float d = MathUtil.DistanceNotY(unit.Transform.Position, turret.Transform.Position);
        predictionTargetsDangerous.Clear();
        // The search is centred on the turret with this unit's distance as its radius, and hostile
        // is meant from the turret's side. It finds the turret's enemies that stand no further
        // from it than this unit does.
        ObjectManager.Instance.FindActors(predictionTargetsDangerous, turret, turret.Transform.Position, d,
            ObjectType.group_minion | ObjectType.Monster, TargetRelation.hostile, ObjectManager.SortType.Distance_Near, 2);
        if (predictionTargetsDangerous.Count == 0) return turret;
        foreach (var p in predictionTargetsDangerous) if (p.IsMinion) return turret;
        return null;
    }

    /// <summary>The controller a unit of a type gets, or none.</summary>
    public static Type? GetControllerType(ObjectType type, bool isPlayer, bool isPreviewMode, bool isNetworkPlay)
    {
        _ = isPreviewMode;
        switch (type)
        {
            // A champion that is not a player's gets the AI controller in every play mode. For a
            // player's champion the play mode decides, and modes not listed fall back to the AI
            // controller.
            case ObjectType.Champion:
                if (!isPlayer) return typeof(AIController);
                return BattleManager.Instance.PlayMode switch
                {
                    PLAY_MODE.PREVIEW => typeof(PreviewController),
                    PLAY_MODE.SINGLE or PLAY_MODE.NETWORK => typeof(PlayerController),
                    _ => typeof(AIController),
                };
            case ObjectType.BaseCamp or ObjectType.Nexus or ObjectType.Suppressor or ObjectType.Turret or ObjectType.Minion
                or ObjectType.KingMinion or ObjectType.SiegeMinion or ObjectType.Monster or ObjectType.BossMonster
                or ObjectType.TargetableSummon or ObjectType.Clone:
                // In network play the play server runs these units: no client steers or reports them.
                return isNetworkPlay ? null : typeof(AIController);
            // Types not listed above, such as Ward and MilestoneGroup, have no controller, so
            // callers must accept null.
            default:
                return null;
        }
    }
}

/// <summary>A bot's or a remote unit's controller; the bots' behaviour trees run under it.</summary>
public sealed class AIController : ActorController
{
    public override bool IsAI => true;
    /// <summary>
    /// Leaves out the base class's time stamp, so lastActiveTime stays 0 and RestTime equals the
    /// game time until UpdateActiveTime is called.
    /// </summary>
    protected override void Start() { }
}

/// <summary>The lobby skill preview's controller: it holds the unit only while the unit plays its spawn.</summary>
public sealed class PreviewController : ActorController
{
    protected override void Start() { }

    public override bool UpdateController()
    {
        // The base switches come first, so a disabled controller answers false even for a dead
        // unit.
        if (!base.UpdateController()) return false;
        if (Actor is not { } unit) return false;
        // A dead unit passes the gate without a look at its state. A living one passes only during
        // SpawnState, and a unit without a state machine does not pass.
        if (unit.IsDead) return true;
        return unit.FSM?.GetCurrentState() is SpawnState;
    }
}
