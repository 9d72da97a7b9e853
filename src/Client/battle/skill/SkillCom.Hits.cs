/*
 * Applies a skill's hit and works out the points a skill is aimed at. ProcessSkillHit settles
 * _targets, deals damage itself only in the local modes, then passes the row's buff entries
 * through HitEntry, ApplyBuffEntry and Give, where an entry or a single receiver can still drop
 * out. Start-time buffs join that path at ApplyBuffEntry. Apart from this, a static table keeps
 * one reference-counted list of struck object IDs per projectile package, alive from the first
 * AddAttackRef to the last ReleaseAttackRef. The GetTargetPos methods turn a direction or a
 * touched point into a world position, using the row's move type and ranges.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

public sealed partial class SkillCom
{
    // ---- applying a hit ----

    public void ProcessSkillHit(ActorCom? inputTarget, bool self_buff_only)
    {
        // An invalidated use applies nothing; RequestUseSkill lifts the flag for the next one.
        if (_invalidated || tableData is not { } row || owner is not { } unit) return;
        _hitProcessIndex++;
        explodeTargetsHit.Clear();
        if (RelayMode)
        {
            // Relay modes deal no damage here. The list is replaced only so that skill_target buff
            // entries reach the reported actor; with a null actor it stays empty.
            _targets.Clear();
            if (inputTarget is not null) _targets.Add(inputTarget);
        }
        else if (LocalMode && !self_buff_only)
        {
            // Target-aimed rows keep the _targets chosen at the request. Other rows settle them at
            // the moment of the hit.
            if (row.isTargeting != TARGETING_TYPE.TARGET)
            {
                if (inputTarget is not null)
                {
                    // The owner counts as the struck actor only when the row aims at the caster.
                    // Otherwise _targets keeps what it held, and those actors are the ones damaged
                    // below.
                    if (inputTarget != unit || row.targetRelation == TargetRelation.caster)
                    {
                        _targets.Clear();
                        _targets.Add(inputTarget);
                    }
                }
                else
                {
                    // These move types centre the area on the owner's position at hit time; the
                    // others use the stored _targetPos. In both cases startVector is turned by the
                    // owner's rotation, so (0, 0, 2) on an owner rotated a quarter turn about Y
                    // moves the centre 2 units along X.
                    bool fromOwner = row.moveType is SKILL_MOVE_TYPE.POS or SKILL_MOVE_TYPE.ROT or SKILL_MOVE_TYPE.POS_ROT or SKILL_MOVE_TYPE.TO_POS;
                    var rot = unit.Transform.Rotation;
                    var sv = row.startVector;
                    var centre = (fromOwner ? unit.Transform.Position : _targetPos) + Vector3.Transform(new Vector3(sv.x, sv.y, sv.z), rot);
                    _targets.Clear();
                    ObjectManager.Instance.FindActors(_targets, centre, rot, 0f, 0f, row.explodeRange, unit.teamID, row.targetRelation, row.targetType,
                        ObjectManager.SortType.None, 0, ObjectManager.SearchType.Normal);
                }
            }
            // A target gone since the search is skipped; the rest are still hit.
            foreach (var target in _targets)
                if (target is not null && !target.IsDestroy) processDamage(target);
        }
        // Buffs follow in every mode, also when self_buff_only has skipped the damage above.
        HitBuffs(unit, row, self_buff_only);
    }

    /// <summary>The damage column pair that decides a target of this type; false when none matches.</summary>
    public static bool DamageIndexFor(SkillTableData row, ObjectType type, out DMG_INDEX index)
    {
        // The index is DEFAULT both for a targetType match and for no match, so callers must test
        // the returned bool and not the index.
        index = DMG_INDEX.DEFAULT;
        // The order of the tests is the priority: a type present in both dmgObject_0 and
        // dmgObject_1 gets INDEX0. An empty column is passed over, and targetType is consulted
        // last.
        if (row.dmgObject_0 != 0 && (row.dmgObject_0 & type) != 0) index = DMG_INDEX.INDEX0;
        else if (row.dmgObject_1 != 0 && (row.dmgObject_1 & type) != 0) index = DMG_INDEX.INDEX1;
        else if (row.dmgObject_2 != 0 && (row.dmgObject_2 & type) != 0) index = DMG_INDEX.INDEX2;
        else if (row.targetType != 0 && (row.targetType & type) != 0) index = DMG_INDEX.DEFAULT;
        else return false;
        return true;
    }

    /// <summary>
    /// Damages one target, unless none of the row's type columns covers it, in which case the
    /// target is left untouched.
    /// </summary>
    private void processDamage(ActorCom? target)
    {
        if (target is null || tableData is not { } row || owner is not { } unit) return;
        if (!DamageIndexFor(row, target.objectType, out var index)) return;
        target.Buffs.UpdateBuffValue();
        // The damage is computed from _ability, which UseSkill initialises from the owner at the
        // start of the use, rather than from unit.Ability at the time of the hit.
        target.TryDamage(unit.ObjectID, unit.teamID, _ability, ATTACKED_TYPE.SKILL, row.skillTableID, row.revealOnDamage, 1, index);
    }

    // ---- hit buffs ----

    private void HitBuffs(ActorCom unit, SkillTableData row, bool self_buff_only)
    {
        if (row.buffList_0 == BUFF_GROUP.NONE && row.buffList_1 == BUFF_GROUP.NONE && row.buffList_2 == BUFF_GROUP.NONE) return;
        tmpExplodeListHit.Clear();
        HitEntry(unit, row, self_buff_only, row.buffRelation_0, row.buffTarget_0, row.buffRequire_0, row.buffRequireTarget_0, row.buffPrevent_0, row.buffPreventTarget_0, row.buffList_0);
        HitEntry(unit, row, self_buff_only, row.buffRelation_1, row.buffTarget_1, row.buffRequire_1, row.buffRequireTarget_1, row.buffPrevent_1, row.buffPreventTarget_1, row.buffList_1);
        HitEntry(unit, row, self_buff_only, row.buffRelation_2, row.buffTarget_2, row.buffRequire_2, row.buffRequireTarget_2, row.buffPrevent_2, row.buffPreventTarget_2, row.buffList_2);
        HitEntry(unit, row, self_buff_only, row.buffRelation_3, row.buffTarget_3, row.buffRequire_3, row.buffRequireTarget_3, row.buffPrevent_3, row.buffPreventTarget_3, row.buffList_3);
        HitEntry(unit, row, self_buff_only, row.buffRelation_4, row.buffTarget_4, row.buffRequire_4, row.buffRequireTarget_4, row.buffPrevent_4, row.buffPreventTarget_4, row.buffList_4);
        HitEntry(unit, row, self_buff_only, row.buffRelation_5, row.buffTarget_5, row.buffRequire_5, row.buffRequireTarget_5, row.buffPrevent_5, row.buffPreventTarget_5, row.buffList_5);
        // Merged only after the last entry, because Give refuses receivers already in
        // explodedList. If entries 0 and 1 both reach unit 7, both buffs are added and 7 is then
        // recorded; a later hit of the same use gives it nothing.
        explodedList.AddRange(tmpExplodeListHit);
    }

    /// <summary>
    /// Resolves one buff column set to its table row at the skill's level. An empty group or a
    /// missing row drops the entry silently.
    /// </summary>
    private void HitEntry(ActorCom unit, SkillTableData row, bool self_buff_only, TargetRelation relation, ObjectType types, BUFF_GROUP require,
        BUFF_GROUP requireTarget, BUFF_GROUP prevent, BUFF_GROUP preventTarget, BUFF_GROUP group)
    {
        if (group == BUFF_GROUP.NONE) return;
        if (T_BuffTableData.LIST.GetAt1(FrameworkUtil.MakeBuffTableID(group, level)) is not { } buffRow) return;
        if (RelayMode)
        {
            // Full-sync buffs are not created here in relay modes; FindCoolTimeBuff likewise
            // expects them from the server.
            if (buffRow.isFullSync) return;
            // In relay modes a call handles either the caster entries or the others, never both:
            // with self_buff_only true a skill_target entry stops here, and with false a caster
            // entry does. Local modes do not split them.
            if ((relation == TargetRelation.caster) != self_buff_only) return;
        }
        ApplyBuffEntry(unit, row, buffRow, relation, types, require, requireTarget, prevent, preventTarget, group, explodeTargetsHit, tmpExplodeListHit);
    }

    // One buff entry of a start time or a hit: its receivers, their tests and the add. `given` is null for start-time
    // buffs; for hit buffs it collects the receivers, and a unit already given this use's hit buffs is skipped.
    private void ApplyBuffEntry(ActorCom unit, SkillTableData row, BuffTableData buffRow, TargetRelation relation, ObjectType types,
        BUFF_GROUP require, BUFF_GROUP requireTarget, BUFF_GROUP prevent, BUFF_GROUP preventTarget, BUFF_GROUP group,
        List<ActorCom> scratch, List<int>? given)
    {
        // The required buff may sit on the owner or in _ability, whereas the preventing buff below
        // is looked for on the owner only.
        if (require != BUFF_GROUP.NONE && !unit.Buffs.ContainsBuff(require) && !_ability.ContainsBuff(require)) return;
        if (prevent != BUFF_GROUP.NONE && unit.Buffs.ContainsBuff(prevent)) return;
        var origin = unit.Transform.Position;
        switch (relation)
        {
            case TargetRelation.caster:
                Give(unit, unit, row, buffRow, types, requireTarget, preventTarget, group, origin, false, relation, given);
                break;
            case TargetRelation.parent:
                // When the parent can no longer be found, the entry simply has no receiver.
                if (ObjectManager.Instance.GetObject(_parentID) is { } parent)
                    Give(unit, parent, row, buffRow, types, requireTarget, preventTarget, group, origin, false, relation, given);
                break;
            case TargetRelation.skill_target:
                for (int i = 0; i < _targets.Count; i++)
                {
                    var target = _targets[i];
                    // The owner can be in its own target list, but it receives a skill_target buff
                    // only when the row itself aims at the caster.
                    if (target is null || (target == unit && row.targetRelation != TargetRelation.caster)) continue;
                    Give(unit, target, row, buffRow, types, requireTarget, preventTarget, group, origin, false, relation, given);
                }
                break;
            default:
                // The remaining relations are searched by area, so a row without a shape has no
                // receivers for them.
                if (row.explodeRange.type == TYPE_COLLIDER.NONE) return;
                // The scratch list belongs to the calling path, explodeTargetsHit for hits and
                // explodeTargetsStart for start times, so the two searches do not overwrite each
                // other.
                scratch.Clear();
                ObjectManager.Instance.FindActors(scratch, _targetPos, unit.Transform.Rotation, 0f, 0f, row.explodeRange, unit.teamID, relation, types,
                    ObjectManager.SortType.None, 0, ObjectManager.SearchType.Normal);
                // Found units get _targetPos as the buff's origin, while the cases above pass the
                // owner's position. The true flag makes Give check the relation again.
                foreach (var found in scratch)
                    Give(unit, found, row, buffRow, types, requireTarget, preventTarget, group, _targetPos, true, relation, given);
                break;
        }
    }

    /// <summary>
    /// Runs the receiver's own tests and adds the buff when all pass. The receiver is recorded
    /// last, so a unit refused now, for example for lacking requireTarget, can still be given the
    /// buffs by a later hit of the same use.
    /// </summary>
    private void Give(ActorCom unit, ActorCom receiver, SkillTableData row, BuffTableData buffRow, ObjectType types, BUFF_GROUP requireTarget,
        BUFF_GROUP preventTarget, BUFF_GROUP group, Vector3 origin, bool found, TargetRelation relation, List<int>? given)
    {
        if ((receiver.objectType & types) == 0) return;
        var buffs = receiver.Buffs;
        if (requireTarget != BUFF_GROUP.NONE && !buffs.ContainsBuff(requireTarget)) return;
        if (preventTarget != BUFF_GROUP.NONE && buffs.ContainsBuff(preventTarget)) return;
        // Dead receivers still take permanent buffs.
        if (receiver.IsDead && !buffRow.isPermanent) return;
        // Immunity to debuffs also stops crowd control carried by a buff whose type is not DEBUFF.
        if (buffs.ContainsBuff(BUFF_OPTION.immune_debuff) && (buffRow.buffType == BUFF_TYPE.DEBUFF || FrameworkUtil.ContainsCC(buffRow))) return;
        // A buff that does skill damage is stopped by immune_skill even when targetByForce is set;
        // that flag only lifts the test on the row's own damage further down.
        if (buffs.ContainsBuff(BUFF_OPTION.immune_skill) && buffRow.isSkillDmg) return;
        if (buffs.ContainsPreventedBuff(buffRow)) return;
        if (!buffRow.targetByForce && ((row.isSkillDmg && buffs.ContainsBuff(BUFF_OPTION.immune_skill)) || buffs.ContainsBuff(BUFF_OPTION.cant_target))) return;
        // Only area results are compared with the relation, as seen from the owner's team. Direct
        // receivers were already chosen by it.
        if (found && (BattleManager.GetRelation(unit.teamID, receiver.teamID) & relation) == 0) return;
        if (given is not null)
        {
            // This looks at earlier hits of the use, not at the list being filled, so further
            // entries of the current hit still pass.
            if (explodedList.Contains(receiver.ObjectID)) return;
            given.Add(receiver.ObjectID);
        }
        buffs.AddBuff(unit.ObjectID, unit.teamID, _ability, group, level, _direction, _targetPos, -1, origin);
    }

    // ---- shared hit lists of projectile packages ----

    public static int AddAttackRef(int package)
    {
        // Every projectile of a package shares one list. The first call for a package returns 1,
        // the second 2, and each call needs its own ReleaseAttackRef.
        if (_attacked_list.TryGetValue(package, out var info)) return ++info.refCount;
        info = ATTACKED_LIST_INFO.Creat();
        info.refCount = 1;
        _attacked_list[package] = info;
        return 1;
    }

    /// <summary>
    /// Returns true only for the first registration of an object in a live package, so the result
    /// can decide whether a strike counts. A repeat and an unknown package both give false.
    /// </summary>
    public static bool RegisterAttackedID(int package, int objectID)
    {
        if (!_attacked_list.TryGetValue(package, out var info) || info.attackedList.Contains(objectID)) return false;
        info.attackedList.Add(objectID);
        return true;
    }

    /// <summary>
    /// An unknown package answers false, the same as an object not struck yet.
    /// </summary>
    public static bool ExistsAttackedID(int package, int objectID) =>
        _attacked_list.TryGetValue(package, out var info) && info.attackedList.Contains(objectID);

    /// <summary>
    /// Returns the references left. The last release hands the info back and forgets the package,
    /// so a later AddAttackRef starts again from a count of 1; releasing an unknown package returns
    /// 0 and changes nothing.
    /// </summary>
    public static int ReleaseAttackRef(int package)
    {
        if (!_attacked_list.TryGetValue(package, out var info)) return 0;
        if (--info.refCount > 0) return info.refCount;
        ATTACKED_LIST_INFO.ReStore(info);
        _attacked_list.Remove(package);
        return 0;
    }

    // ---- aimed points ----

    public Vector3 GetTargetPos(Vector3 direction, ActorCom? target)
    {
        // Without a row or an owner there is no position to fall back on, so the result is the
        // world origin.
        if (tableData is not { } row || owner is not { } unit) return Vector3.Zero;
        var from = unit.Transform.Position;
        switch (row.moveType)
        {
            case SKILL_MOVE_TYPE.INFRONT_OF_TARGET:
            case SKILL_MOVE_TYPE.TO_REAR:
            case SKILL_MOVE_TYPE.TO_TARGET:
                // Moves relative to a target stay in place when there is none.
                if (target is null) return from;
                var at = target.Transform.Position;
                return row.moveType switch
                {
                    SKILL_MOVE_TYPE.TO_TARGET => new Vector3(at.X, 0f, at.Z),
                    SKILL_MOVE_TYPE.TO_REAR => ActorCom.GetPositionRear(unit, target),
                    _ => ActorCom.GetPositionInFront(unit, target),
                };
            case SKILL_MOVE_TYPE.CHARGE:
            // Dashes run moveDist along the direction, stopped by walls with the owner's radius as
            // padding.
            case SKILL_MOVE_TYPE.TO_POS:
                return WallAware(unit, direction, row.moveDist, unit.Radius);
        }
        // Ranged rows aim at full targetRange along the direction and ignore where the target
        // stands. The others take the target's position, or the owner's when it is null.
        if (row.isTargeting == TARGETING_TYPE.TARGET)
            return row.isRange ? from + direction * row.targetRange : target?.Transform.Position ?? from;
        // A summon with a body of its own is set down on walkable ground, short of any wall on the way.
        return SummonsABody(unit, row) ? WallAware(unit, direction, row.targetRange, unit.Radius) : from + direction * row.targetRange;
    }

    /// <summary>
    /// Only the first summon ID is examined; it must have an entity row with a collider radius
    /// above 0.
    /// </summary>
    private static bool SummonsABody(ActorCom unit, SkillTableData row)
    {
        if (string.IsNullOrEmpty(row.summon)) return false;
        var summons = FrameworkUtil.GetSummonFromTableJson(unit.entitySkinData?.skinTableID ?? 0, row.summon);
        return summons.Length > 0 && T_EntityData.LIST.GetAt1(summons[0]) is { colliderRadius: > 0f };
    }

    /// <summary>
    /// Converts a touched ground point into an aim point. Height is dropped from the touch, so only
    /// the flat distance and direction count.
    /// </summary>
    public Vector3 GetTargetPosWithTouched(Vector3 touch)
    {
        if (tableData is not { } row || owner is not { } unit) return touch;
        var from = unit.Transform.Position;
        var flat = new Vector3(touch.X - from.X, 0f, touch.Z - from.Z);
        float reach = flat.Length();
        // A touch exactly on the owner has no direction, and dividing by its zero length would
        // give NaN, so the owner's facing is used.
        var direction = reach > 0f ? flat / reach : unit.Transform.Forward;
        bool fixedLength = row.indicatorType is SKILL_INDICATOR_TYPE.FDASH or SKILL_INDICATOR_TYPE.DIRECTION or SKILL_INDICATOR_TYPE.REMOTE_PATH
            or SKILL_INDICATOR_TYPE.REMOTE_FPOS;
        if (IsDashRow)
        {
            // A negative moveDist means a backward dash: -4 turns the direction round and travels
            // 4.
            float distance = row.moveDist;
            if (distance < 0f)
            {
                direction = -direction;
                distance = -distance;
            }
            return fixedLength ? WallAware(unit, direction, distance, unit.Radius) : WallAware(unit, direction, MathF.Min(reach, distance), 0.7f);
        }
        var summons = FrameworkUtil.GetSummonFromTableJson(unit.entitySkinData?.skinTableID ?? 0, row.summon ?? "");
        // A first ID of 0 counts as a summon only for thrown skills. The body's collider plays no
        // part here, unlike in GetTargetPos.
        bool summoning = summons.Length > 0 && (summons[0] != 0 || row.moveType == SKILL_MOVE_TYPE.THROW);
        // With a targetRange of 8 and a touch 3 units away, a fixed-length indicator aims at 8 and
        // the others at 3. A touch 10 away gives 8 in both cases.
        float length = fixedLength ? row.targetRange : MathF.Min(reach, row.targetRange);
        return summoning ? WallAware(unit, direction, length, 0.7f) : from + direction * length;
    }

    // Stopped at walls and short of the opponents' base camp.
    private static Vector3 WallAware(ActorCom unit, Vector3 direction, float distance, float paddingDist) =>
        unit.GetPositionHit(direction, distance, paddingDist, false);
}
