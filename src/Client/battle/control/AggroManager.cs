/*
 * Aggro is stored in one table per owner, keyed by the owner's object id and then by target, and
 * target queries read those tables without changing them. AddAggro creates a table on first use;
 * dropping an owner empties its table and keeps it for the next new owner. Target choice first
 * narrows a table to living entries that can be targeted in range, then picks by aggro value, by
 * nearest in category order, or by the player's sort and selection settings. The queries fill
 * shared member lists instead of allocating, so an answer list must be read before the same query
 * runs again, and nothing here locks against parallel calls.
 */
using System.Numerics;

namespace Client.Battle;

/// <summary>
/// The aggro tables of the running battle: for each owner unit, how much each other unit has drawn its
/// attention. They feed the bots' target choice and the player's auto-targeting. Answer lists are reused by
/// the next call of the same operation.
/// </summary>
public sealed class AggroManager : Singleton<AggroManager>
{
    /// <summary>
    /// Upper bound of a stored value, 1,879,048,192. It lies below int.MaxValue, so a clamped sum
    /// always fits back into an int.
    /// </summary>
    public const int MaxAggro = 0x70000000;

    /// <summary>One pooled answer record: a target, its aggro and a squared distance.</summary>
    public sealed class AggroData
    {
        /// <summary>
        /// Static, so the records of both answer lists come from one pool. A record is either in
        /// this pool or in one answer list, never in both.
        /// </summary>
        private static readonly List<AggroData> m_poolList = new();

        public ActorCom? objectTarget;
        public int value;
        public float sqrDistance;

        /// <summary>
        /// Takes a pooled record when there is one and allocates otherwise. InitData overwrites all
        /// three fields, so nothing of the record's former use shows through.
        /// </summary>
        public static AggroData Create(ActorCom? _objectTarget, int _value, float _sqrDistance)
        {
            AggroData d;
            if (m_poolList.Count > 0)
            {
                d = m_poolList[0];
                m_poolList.RemoveAt(0);
            }
            else d = new AggroData();
            d.InitData(_objectTarget, _value, _sqrDistance);
            return d;
        }

        /// <summary>
        /// Hand a record back once only and drop it from its list straight after: a record pooled
        /// twice would be given out by two Create calls, and the second would overwrite the first.
        /// </summary>
        public static void RestoreData(AggroData _aggroData) => m_poolList.Add(_aggroData);

        public static int PoolCount => m_poolList.Count;

        public void InitData(ActorCom? _objectTarget, int _value, float _sqrDistance)
        {
            objectTarget = _objectTarget;
            value = _value;
            sqrDistance = _sqrDistance;
        }
    }

    /// <summary>
    /// Outer key is the owner's object id, inner key the target unit itself. AddAggro and
    /// SetMaxAggroToTurret are the writers, and both keep values within 0 to MaxAggro. An entry of
    /// 0 still counts as a known target for the range-based searches.
    /// </summary>
    private readonly Dictionary<int, Dictionary<ActorCom, int>> unitsAggroTable = new();
    private readonly List<AggroData> cachedAggroDataTable = new();
    private readonly List<ActorCom> aggroTargets = new();
    private readonly List<AggroData> aggroTargetsHigh = new();
    /// <summary>
    /// Holds the answer of GetAggroTargets while the Find methods filter it into categoryList. The
    /// two must stay separate lists, because one is read while the other is cleared and filled.
    /// </summary>
    private readonly List<ActorCom> tempAggroTargets = new();
    private readonly List<ActorCom> categoryList = new();
    // Tables of dead units, emptied, for the next units that spawn (units come and go all battle).
    private readonly Stack<Dictionary<ActorCom, int>> spareTables = new();

    /// <summary>
    /// Sorts by falling aggro, then by rising squared distance: (50, 9), (80, 100), (50, 4) becomes
    /// (80, 100), (50, 4), (50, 9). Squared distances order the same way as real ones and spare the
    /// root.
    /// </summary>
    private static readonly Comparison<AggroData> highestFirst = (a, b) =>
        a.value != b.value ? b.value.CompareTo(a.value) : a.sqrDistance.CompareTo(b.sqrDistance);

    // ---- bookkeeping ----

    public void Initialize() => unitsAggroTable.Clear();

    public void ResetAggro(int objectID) => DropTable(objectID);

    /// <summary>
    /// Unhooks the owner's table, empties it and stacks it for reuse. The clear has to come before
    /// AddAggro can pop the table, or a new owner would inherit a former owner's targets. An owner
    /// without a table is left alone.
    /// </summary>
    private void DropTable(int objectID)
    {
        if (!unitsAggroTable.Remove(objectID, out var table)) return;
        table.Clear();
        spareTables.Push(table);
    }

    /// <summary>
    /// Adds to the stored value, or to 0 for a new target; a negative amount lowers it. With 100
    /// stored, adding -150 gives -50, which is clamped to 0, and the entry stays in the table
    /// rather than being removed.
    /// </summary>
    public void AddAggro(int objectID, ActorCom? _aggroTarget, int aggroValue)
    {
        if (_aggroTarget is null) return;
        if (!unitsAggroTable.TryGetValue(objectID, out var table))
            unitsAggroTable[objectID] = table = spareTables.Count > 0 ? spareTables.Pop() : new Dictionary<ActorCom, int>();
        // The 0L makes the sum a long, so adding to a value near MaxAggro cannot wrap to a
        // negative number before the clamp.
        long v = (table.TryGetValue(_aggroTarget, out var old) ? old : 0L) + aggroValue;
        table[_aggroTarget] = (int)Math.Clamp(v, 0L, MaxAggro);
    }

    /// <summary>
    /// Takes a unit out of the system in both roles: first as a target in the other owners' tables,
    /// then as an owner with its own table.
    /// </summary>
    public void RemoveAggro(ActorCom? _aggroTarget)
    {
        if (_aggroTarget is null) return;
        RemoveAggroTarget(_aggroTarget);
        DropTable(_aggroTarget.ObjectID);
    }

    /// <summary>
    /// Forgets a single owner and target pair. The owner's table remains even when this empties it,
    /// so IsExistAggroData still answers true.
    /// </summary>
    public void RemoveAggro(int objectID, ActorCom? _aggroTarget)
    {
        if (_aggroTarget is not null && unitsAggroTable.TryGetValue(objectID, out var table)) table.Remove(_aggroTarget);
    }

    public void RemoveAggroTarget(ActorCom? _aggroObject)
    {
        if (_aggroObject is null) return;
        // Removing from the inner tables is allowed during this loop because the outer dictionary
        // being enumerated is not changed.
        foreach (var table in unitsAggroTable.Values) table.Remove(_aggroObject);
    }

    /// <summary>
    /// Raises the unit to the maximum only for turrets that already have it in their table, so it
    /// never introduces a target to a turret. Owners of another type, or whose object is not found,
    /// keep their values.
    /// </summary>
    public void SetMaxAggroToTurret(ActorCom? _aggroTarget)
    {
        if (_aggroTarget is null) return;
        foreach (var (owner, table) in unitsAggroTable)
        {
            if (!table.ContainsKey(_aggroTarget)) continue;
            if (ObjectManager.Instance.GetObject(owner) is { objectType: ObjectType.Turret }) table[_aggroTarget] = MaxAggro;
        }
    }

    public bool IsExistAggroData(int objectID) => unitsAggroTable.ContainsKey(objectID);

    public int GetAggroValue(int objectID, ActorCom? _aggroTarget) =>
        _aggroTarget is not null && unitsAggroTable.TryGetValue(objectID, out var table) && table.TryGetValue(_aggroTarget, out var v) ? v : 0;

    /// <summary>The owner's entries above 0, in table order; the list and its records are reused by the next call.</summary>
    public List<AggroData> GetAggroTable(int objectID)
    {
        // The records of the previous answer go back to the pool before the list is cleared;
        // clearing first would lose them and force new allocations.
        foreach (var d in cachedAggroDataTable) AggroData.RestoreData(d);
        cachedAggroDataTable.Clear();
        if (unitsAggroTable.TryGetValue(objectID, out var table))
            foreach (var (target, value) in table)
                if (value > 0) cachedAggroDataTable.Add(AggroData.Create(target, value, 0f));
        return cachedAggroDataTable;
    }

    /// <summary>
    /// Counts entries above 0 directly, the same entries GetAggroTable would list, without
    /// disturbing that method's last answer.
    /// </summary>
    public int GetCountOfTargets(int objectID)
    {
        if (!unitsAggroTable.TryGetValue(objectID, out var table)) return 0;
        int n = 0;
        foreach (var v in table.Values) if (v > 0) n++;
        return n;
    }

    // ---- target choice ----

    /// <summary>The living target of highest aggro (nearer first among equals) that passes the skill and distance tests.</summary>
    public ActorCom? GetHighestAggroTarget(int objectID, SkillCom? skill, float distance)
    {
        // An owner that cannot be found, or has no table, gives null. Entries of 0 are not
        // filtered out here, so a unit with no aggro left can still be chosen when nothing higher
        // passes.
        var owner = ObjectManager.Instance.GetObject(objectID);
        if (owner is null || !unitsAggroTable.TryGetValue(objectID, out var table)) return null;
        foreach (var d in aggroTargetsHigh) AggroData.RestoreData(d);
        aggroTargetsHigh.Clear();
        var from = owner.Transform.Position;
        foreach (var (target, value) in table)
            if (target is { IsAlive: true } && target.SceneObject is not null)
                aggroTargetsHigh.Add(AggroData.Create(target, value, MathUtil.SqrDistanceNotY(from, target.Transform.Position)));
        if (aggroTargetsHigh.Count > 1) aggroTargetsHigh.Sort(highestFirst);
        // The list is already in order of preference, so the first entry to pass is the answer and
        // the tests on the rest are skipped. A null skill turns off the targetable test, and a
        // distance of 0 or less turns off the range test.
        foreach (var d in aggroTargetsHigh)
        {
            if (skill is not null && !owner.IsTargetable(d.objectTarget, skill)) continue;
            if (distance > 0f && !owner.InRange(d.objectTarget, distance)) continue;
            return d.objectTarget;
        }
        return null;
    }

    /// <summary>The object id of a skill's automatic target: champions, then summons, monsters and minions; 0 when none.</summary>
    public int GetSkillAutoTarget(int objectID, SkillCom? selectedSkill)
    {
        var owner = ObjectManager.Instance.GetObject(objectID);
        if (owner is null || !unitsAggroTable.TryGetValue(objectID, out var table)) return 0;
        // Without a skill the reach is 0, which leaves only targets whose collider radius covers
        // the distance to the owner.
        float reach = selectedSkill?.CastRange ?? 0f;
        BuffCom? aiming = null;
        var aimings = owner.Buffs.GetBuffs(BUFF_OPTION.aiming_on);
        // Only the first aiming buff is looked at, and only a positive radius makes it restrict
        // the direction.
        if (aimings.Count > 0 && aimings[0].tableData.aimingRadius > 0f) aiming = aimings[0];

        aggroTargets.Clear();
        var from = owner.Transform.Position;
        foreach (var target in table.Keys)
        {
            if (!target.IsAlive || target.SceneObject is null) continue;
            // Whether a unit can be targeted is tested with the owner's default skill; the
            // selected skill contributes only its cast range.
            if (!owner.IsTargetable(target, owner.Skills.DefaultSkill)) continue;
            // Reach is measured to the target's edge: with a reach of 5 and a radius of 0.5, a
            // centre 5.4 away stays and one 5.6 away is dropped.
            if (MathUtil.DistanceNotY(from, target.Transform.Position) > reach + target.GetColliderRadius) continue;
            if (aiming is not null)
            {
                var flat = target.Transform.Position - from;
                flat.Y = 0f;
                // A target on the owner's exact ground position has no direction and cannot be
                // normalized. The zero vector gives a dot product of 0, so the target passes.
                var dir = flat.LengthSquared() > 0f ? Vector3.Normalize(flat) : Vector3.Zero;
                // Drops targets in the half plane behind the aiming direction; one exactly to the
                // side gives 0 and stays.
                if (Vector3.Dot(dir, aiming.Direction) < 0f) continue;
            }
            aggroTargets.Add(target);
        }
        if (aggroTargets.Count == 0) return 0;

        bool neutralOnlyInCombat = NeutralOnlyInCombat(owner, out bool neutralNone);
        // Category comes before distance, and aggro values play no part: a champion 6 away wins
        // over a minion 1 away. Within a category the nearest wins, and the strict comparison
        // keeps the earlier one on a tie.
        for (int category = 0; category < 4; category++)
        {
            ActorCom? best = null;
            float bestDist = float.MaxValue;
            foreach (var t in aggroTargets)
            {
                bool member = category switch
                {
                    0 => t.objectType is ObjectType.Champion or ObjectType.Clone,
                    1 => t.objectType == ObjectType.TargetableSummon,
                    2 => t.IsMonster && NeutralAllowed(t, neutralNone, neutralOnlyInCombat),
                    _ => t.IsMinion,
                };
                if (!member) continue;
                float d = MathUtil.DistanceNotY(from, t.Transform.Position);
                if (d < bestDist)
                {
                    bestDist = d;
                    best = t;
                }
            }
            if (best is not null) return best.ObjectID;
        }
        return 0;
    }

    /// <summary>The object id of the auto-attack target by the player controller's sort setting; 0 when none.</summary>
    public int GetAutoTarget(int objectID, bool isAttckButtonMode, bool isDefaultAttackRange)
    {
        // Without a player controller the normal order applies, which is the last group of cases
        // in the switch below.
        var sort = BattleManager.Instance.playerController?.m_normalAttackSort ?? NormalAttackSort.NORMAL;
        var owner = ObjectManager.Instance.GetObject(objectID);
        if (owner is null || !unitsAggroTable.ContainsKey(objectID)) return 0;
        float reach = owner.DefaultAttackRange;
        // Outside the plain attack range, the attack button adds the sight range. Otherwise the
        // margin is 1 for a ranged unit and 0.5 for others, including a unit without entity data.
        if (!isDefaultAttackRange)
            reach += isAttckButtonMode ? ActorCom.DefaultSightAttackRange : (owner.entityData?.rangeType == true ? 1f : 0.5f);
        var candidates = GetAggroTargets(owner, reach);
        if (candidates.Count == 0) return 0;
        // Walks the eight target categories in the order the sort setting gives. Only the matching
        // case runs, so later categories are not searched once one has answered.
        for (int i = 0; i < 8; i++)
        {
            int id = (sort, i) switch
            {
                (NormalAttackSort.STATIC, 0) => FindTurret(owner, candidates),
                (NormalAttackSort.STATIC, 1) => FindSuppressor(owner, candidates),
                (NormalAttackSort.STATIC, 2) => FindNexus(owner, candidates),
                (NormalAttackSort.STATIC, 3) => FindNetural(owner, candidates, isAttckButtonMode),
                (NormalAttackSort.STATIC, 4) => FindChamp(owner, candidates),
                (NormalAttackSort.STATIC, 5) => FindSummon(owner, candidates),
                (NormalAttackSort.STATIC, 6) => FindMonster(owner, candidates, isAttckButtonMode),
                (NormalAttackSort.STATIC, _) => FindMinion(owner, candidates),
                (NormalAttackSort.DYNAMIC, 0) => FindMonster(owner, candidates, isAttckButtonMode),
                (NormalAttackSort.DYNAMIC, 1) => FindMinion(owner, candidates),
                (NormalAttackSort.DYNAMIC, 2) => FindSummon(owner, candidates),
                (NormalAttackSort.DYNAMIC, 3) => FindChamp(owner, candidates),
                (NormalAttackSort.DYNAMIC, 4) => FindTurret(owner, candidates),
                (NormalAttackSort.DYNAMIC, 5) => FindSuppressor(owner, candidates),
                (NormalAttackSort.DYNAMIC, 6) => FindNexus(owner, candidates),
                (NormalAttackSort.DYNAMIC, _) => FindNetural(owner, candidates, isAttckButtonMode),
                (_, 0) => FindChamp(owner, candidates),
                (_, 1) => FindSummon(owner, candidates),
                (_, 2) => FindMonster(owner, candidates, isAttckButtonMode),
                (_, 3) => FindTurret(owner, candidates),
                (_, 4) => FindMinion(owner, candidates),
                (_, 5) => FindSuppressor(owner, candidates),
                (_, 6) => FindNexus(owner, candidates),
                _ => FindNetural(owner, candidates, isAttckButtonMode),
            };
            // The finders answer -1 for nothing found, so only ids from 1 up end the search.
            if (id >= 1) return id;
        }
        return 0;
    }

    /// <summary>The living, targetable table entries within reach (entries of 0 included); reused by the next call.</summary>
    public List<ActorCom> GetAggroTargets(ActorCom self, float defaultAttackRange)
    {
        tempAggroTargets.Clear();
        // An owner without a table gets the empty shared list, never null.
        if (!unitsAggroTable.TryGetValue(self.ObjectID, out var table)) return tempAggroTargets;
        var from = self.Transform.Position;
        foreach (var target in table.Keys)
        {
            if (!target.IsAlive || target.SceneObject is null) continue;
            if (!self.IsTargetable(target, self.Skills.DefaultSkill)) continue;
            if (MathUtil.DistanceNotY(from, target.Transform.Position) > defaultAttackRange + target.GetColliderRadius) continue;
            tempAggroTargets.Add(target);
        }
        return tempAggroTargets;
    }

    /// <summary>The member the player's target-selection setting prefers; the first in list order among equals; -1 for none.</summary>
    public int SelectTargetOption(ActorCom self, List<ActorCom> checkList)
    {
        if (checkList.Count == 0) return -1;
        var option = OptionManager.Instance.m_targetSelectOption;
        var from = self.Transform.Position;
        ActorCom best = checkList[0];
        // The smallest key wins, whichever option sets it. Starting from the first member means
        // there is an answer even if no key compares lower.
        float bestKey = float.MaxValue;
        foreach (var t in checkList)
        {
            var ab = t.Ability;
            // The ratio counts the shield in the divisor only: 300 health with a shield of 100 and
            // a maximum of 500 gives 300 / 600 = 0.5. The plain health option ignores the shield,
            // and any other setting prefers the nearest.
            float key = option switch
            {
                OptionManager.TargetSelectOption.LowHpRatio => ab.curHP / (ab.curShield + ab.MaxHP),
                OptionManager.TargetSelectOption.LowHp => ab.curHP,
                _ => MathUtil.DistanceNotY(from, t.Transform.Position),
            };
            if (key < bestKey)
            {
                bestKey = key;
                best = t;
            }
        }
        return best.ObjectID;
    }

    /// <summary>
    /// The parameter hides the field of the same name: the finders search the list they are given,
    /// not the scratch list of GetSkillAutoTarget.
    /// </summary>
    public int FindChamp(ActorCom self, List<ActorCom> aggroTargets) =>
        Choose(self, aggroTargets, static t => t.objectType is ObjectType.Champion or ObjectType.Clone);

    public int FindSummon(ActorCom self, List<ActorCom> aggroTargets) =>
        Choose(self, aggroTargets, static t => t.objectType == ObjectType.TargetableSummon);

    /// <summary>
    /// Pressing the attack button waives the neutral rule, so monsters out of combat can be taken
    /// as well.
    /// </summary>
    public int FindMonster(ActorCom self, List<ActorCom> aggroTargets, bool isAttckButtonMode)
    {
        bool onlyInCombat = NeutralOnlyInCombat(self, out bool none);
        categoryList.Clear();
        foreach (var t in aggroTargets)
            if (t.IsMonster && (isAttckButtonMode || NeutralAllowed(t, none, onlyInCombat))) categoryList.Add(t);
        return SelectTargetOption(self, categoryList);
    }

    public int FindTurret(ActorCom self, List<ActorCom> aggroTargets) => Choose(self, aggroTargets, static t => t.objectType == ObjectType.Turret);
    public int FindMinion(ActorCom self, List<ActorCom> aggroTargets) => Choose(self, aggroTargets, static t => t.IsMinion);
    public int FindSuppressor(ActorCom self, List<ActorCom> aggroTargets) => Choose(self, aggroTargets, static t => t.objectType == ObjectType.Suppressor);
    public int FindNexus(ActorCom self, List<ActorCom> aggroTargets) => Choose(self, aggroTargets, static t => t.objectType == ObjectType.Nexus);

    /// <summary>
    /// Milestone objects come before wards in both modes. With the attack button the nearest
    /// milestone object wins regardless of the selection setting and the neutral rule; without it,
    /// both apply.
    /// </summary>
    public int FindNetural(ActorCom self, List<ActorCom> aggroTargets, bool isAttckButtonMode)
    {
        if (isAttckButtonMode)
        {
            ActorCom? nearest = null;
            float best = float.MaxValue;
            var from = self.Transform.Position;
            foreach (var t in aggroTargets)
            {
                if (!t.IsMilestoneGroup) continue;
                float d = MathUtil.DistanceNotY(from, t.Transform.Position);
                if (d < best)
                {
                    best = d;
                    nearest = t;
                }
            }
            if (nearest is not null) return nearest.ObjectID;
            return Choose(self, aggroTargets, static t => t.objectType == ObjectType.Ward);
        }
        // With the neutral option off the answer is none, even for objects in combat, which is
        // stricter than FindMonster.
        if (!OptionManager.Instance.UseNeutralAutoAttackOption) return -1;
        bool onlyInCombat = NeutralOnlyInCombat(self, out bool none);
        categoryList.Clear();
        foreach (var t in aggroTargets)
            if (t.IsMilestoneGroup && NeutralAllowed(t, none, onlyInCombat)) categoryList.Add(t);
        if (categoryList.Count > 0) return SelectTargetOption(self, categoryList);
        // The list is known to be empty here, since a milestone object found above would have
        // returned already, so the wards need no second clear.
        foreach (var t in aggroTargets)
            if (t.objectType == ObjectType.Ward && NeutralAllowed(t, none, onlyInCombat)) categoryList.Add(t);
        return SelectTargetOption(self, categoryList);
    }

    /// <summary>
    /// Filters into the shared category list and lets the player's setting decide. The source list
    /// must not be categoryList itself, as the clear would empty it before it is read.
    /// </summary>
    private int Choose(ActorCom self, List<ActorCom> from, Func<ActorCom, bool> member)
    {
        categoryList.Clear();
        foreach (var t in from) if (member(t)) categoryList.Add(t);
        return SelectTargetOption(self, categoryList);
    }

    // The neutral rule: which monsters, milestone objects and wards the auto-targeting may take. The option
    // off allows only those in combat; on, a hidden owner without the in-bush option takes only those in combat.
    private static bool NeutralOnlyInCombat(ActorCom owner, out bool optionOff)
    {
        var options = OptionManager.Instance;
        optionOff = !options.UseNeutralAutoAttackOption;
        // Returns before any buff is read; optionOff tells the caller which of the two reasons
        // applied.
        if (optionOff) return true;
        if (options.UseInBushAutoAttack) return false;
        var buffs = owner.Buffs;
        // Being hidden counts only while the matching visible buff is absent, so an owner revealed
        // in a bush may again take neutrals out of combat.
        bool inBush = buffs.ContainsBuff(BUFF_OPTION.in_bush) && !buffs.ContainsBuff(BUFF_OPTION.in_bush_visible);
        bool stealthed = buffs.ContainsBuff(BUFF_OPTION.hide) && !buffs.ContainsBuff(BUFF_OPTION.visible);
        return inBush || stealthed;
    }

    /// <summary>
    /// Either restriction leaves only targets carrying the combat state buff; with neither, the
    /// target is accepted without looking at its buffs.
    /// </summary>
    private static bool NeutralAllowed(ActorCom target, bool optionOff, bool onlyInCombat) =>
        !(optionOff || onlyInCombat) || target.Buffs.ContainsBuff(BUFF_OPTION.combat_state);
}
