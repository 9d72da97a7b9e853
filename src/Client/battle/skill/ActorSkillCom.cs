using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// A unit's skills, held by group and by slot at once: toggled slots, adds and removals, skill points, the
/// per-frame tick, death and revive resets, the auto skill, the target zones of other units' targeting skills,
/// and the handlers of the events a skill raises on its way from request to completion.
/// </summary>
public sealed partial class ActorSkillCom
{
    public const int SlotCount = 26;
    public const int MaxTargets = 5;

    public ActorCom? Actor;
    public SkillCom? currentSkill;
    private bool _isTelleporting;
    public AUTO autoSkillType;
    public SKILL_GROUP autoSkillGroupID;
    private int skillPoints = 1;
    /// <summary>At most one skill per group, in insertion order.</summary>
    public readonly OrderedDictionary<SKILL_GROUP, SkillCom> SkillList = new(new EnumCompare.SKILL_GROUPComparer());
    public readonly SkillCom?[] SkillSlot = new SkillCom?[SlotCount];
    private readonly List<SKILL_GROUP> skillRemoveList = new();
    /// <summary>Instance ids of other units' targeting skills whose target zone holds this unit.</summary>
    public readonly List<int> enteredSkillTargetZoneList = new();
    private readonly List<int> zonesOnDead = new();
    public readonly List<int> skillEffectList = new();
    public readonly List<int> warningEffectList = new();
    public readonly List<RemoteCom> remoteList = new();
    public readonly List<RemoteCom> boomerangList = new();
    // Reused by every request, start, cancel and hit report: the use road allocates no arrays of its own.
    public readonly int[] targetsUseRequested = new int[MaxTargets];
    private readonly int[] effectsUseStarted = new int[2];
    private readonly float[] distsUseStarted = new float[2];
    private readonly BUFF_GROUP[] buff_listUseCancel = new BUFF_GROUP[3];
    public readonly int[] targetsHitTime = new int[MaxTargets];

    public SkillCom? CurrentSkill { get => currentSkill; set => currentSkill = value; }
    public bool IsTelleporting => _isTelleporting;

    /// <summary>Always empty: a reserved skill is not kept, so a request reserved during a teleport is dropped.</summary>
    public SkillCom? SkillReserve { get => null; set => _ = value; }

    public AUTO AutoSkillType { get => autoSkillType; set => autoSkillType = value; }
    public SKILL_GROUP AutoSkillGroupID { get => autoSkillGroupID; set => autoSkillGroupID = value; }
    public int SkillPoints { get => skillPoints; set => skillPoints = value; }

    private static bool LocalPlay => BattleManager.Instance.PlayMode is PLAY_MODE.PREVIEW or PLAY_MODE.SINGLE;

    /// <summary>Slots 1-3 and their toggle variants: they start at level 0 for champions, may be replaced and take the cool-time scale.</summary>
    public static bool IsLearnable(SKILL_SLOT slot) => slot is SKILL_SLOT.SLOT_1 or SKILL_SLOT.SLOT_2 or SKILL_SLOT.SLOT_3
        or SKILL_SLOT.SLOT_11 or SKILL_SLOT.SLOT_12 or SKILL_SLOT.SLOT_13 or SKILL_SLOT.SLOT_21 or SKILL_SLOT.SLOT_22
        or SKILL_SLOT.SLOT_23 or SKILL_SLOT.SLOT_31 or SKILL_SLOT.SLOT_32 or SKILL_SLOT.SLOT_33;

    // ---- look-ups ----

    public SkillCom? GetSkill(SKILL_SLOT slot) => (int)slot is >= 0 and < SlotCount ? SkillSlot[(int)slot] : null;

    /// <summary>The slot that holds the skill; <see cref="SKILL_SLOT.MAX_VALUE"/> for a skill in no slot.</summary>
    public SKILL_SLOT SlotOf(SkillCom? skill)
    {
        if (skill is not null)
            for (int i = 0; i < SlotCount; i++)
                if (ReferenceEquals(SkillSlot[i], skill)) return (SKILL_SLOT)i;
        return SKILL_SLOT.MAX_VALUE;
    }

    public SkillCom? GetSkill(SKILL_GROUP group) => SkillList.TryGetValue(group, out var skill) ? skill : null;

    /// <summary>The skill of the group packed in the table id; its level and combo parts are ignored.</summary>
    public SkillCom? GetSkill(int skillTableID) => GetSkill(FrameworkUtil.GetSkillGroupID(skillTableID));

    /// <summary>The first skill, in group order, whose current row fires the remote group.</summary>
    public SkillCom? GetSkill(REMOTE_GROUP remote)
    {
        for (int i = 0; i < SkillList.Count; i++)
        {
            var skill = SkillList.GetAt(i).Value;
            if (skill.tableData is { } row && row.remote == remote) return skill;
        }
        return null;
    }

    /// <summary>The slot that a base slot stands for under the unit's toggle buffs.</summary>
    public SKILL_SLOT ToActiveSlot(SKILL_SLOT orgSlot)
    {
        if (orgSlot is < SKILL_SLOT.SLOT_0 or > SKILL_SLOT.SLOT_3 || Actor is not { } unit) return orgSlot;
        var buffs = unit.Buffs;
        int toggle = buffs.ContainsBuff(BUFF_OPTION.toggle_on)
            ? Math.Max(1, buffs.GetBuffValue(BUFF_OPTION.toggle_on))
            : buffs.GetBuffValue(BUFF_OPTION.toggle_slot_0 + (int)orgSlot);
        int n = (int)orgSlot;
        return toggle switch
        {
            1 => (SKILL_SLOT)(4 + n),
            2 => (SKILL_SLOT)(17 + n),
            3 => (SKILL_SLOT)(21 + n),
            _ => orgSlot,
        };
    }

    public SkillCom? DefaultSkill => GetSkill(ToActiveSlot(SKILL_SLOT.SLOT_0));

    /// <summary>The first listed slot whose active skill the unit may cast at the target now; none if no slot qualifies.</summary>
    public SkillCom? GetSkillCastable(ActorCom? target, SKILL_SLOT[]? skillSlots)
    {
        if (target is null || skillSlots is null || Actor is not { } unit) return null;
        foreach (var slot in skillSlots)
            if (GetSkill(ToActiveSlot(slot)) is { } skill && unit.IsCastable(skill, target, false, false, false)) return skill;
        return null;
    }

    /// <summary>The tracked boomerangs of a remote group, in a new list.</summary>
    public List<RemoteCom> GetBoomerang(REMOTE_GROUP remoteGroup)
    {
        var found = new List<RemoteCom>();
        foreach (var remote in boomerangList)
            if (remote.TableData?.remoteGroupID == remoteGroup) found.Add(remote);
        return found;
    }

    // ---- adds and removals ----

    public SkillCom? AddSkill(int skillTableID, SKILL_SLOT slot) =>
        AddSkill(FrameworkUtil.GetSkillGroupID(skillTableID), FrameworkUtil.GetSkillLevel(skillTableID), slot);

    /// <summary>Adds or replaces the group's skill, reading the row of combo step 1; none when that row is missing.</summary>
    public SkillCom? AddSkill(SKILL_GROUP group, int level, SKILL_SLOT slot)
    {
        SkillList.Remove(group);
        int id = FrameworkUtil.MakeSkillTableID(group, 1, Math.Max(1, level));
        if (T_SkillTableData.LIST.GetAt1(id) is not { } row)
        {
            Log.Warning($"AddSkill: SkillTableData[{id}] is not exists.");
            return null;
        }
        return Put(row, level, slot);
    }

    /// <summary>Adds a skill of a row the caller holds (the lobby preview's and the tests' rows), as a table row would be added.</summary>
    public SkillCom? AddSkill(SkillTableData? row, int level, SKILL_SLOT slot)
    {
        if (row is null) return null;
        SkillList.Remove(row.skillGroupID);
        return Put(row, level, slot);
    }

    private SkillCom? Put(SkillTableData row, int level, SKILL_SLOT slot)
    {
        if (Actor is not { } unit) return null;
        if (row.passiveBuff != BUFF_GROUP.NONE)
            unit.Buffs.TryAddBuff(unit.ObjectID, unit.teamID, unit.Ability, row.passiveBuff, row.skillLevel, Vector3.UnitZ, unit.Transform.Position);
        var skill = SkillCom.CreatSkill(unit, row, level, slot);
        SkillList[row.skillGroupID] = skill;
        var target = slot == SKILL_SLOT.MAX_VALUE ? row.slotIndex : slot;
        if ((int)target is >= 0 and < SlotCount)
        {
            if (SkillSlot[(int)target] is { } held && held != skill) Release(held);
            SkillSlot[(int)target] = skill;
        }
        SkillCom.list[skill.Id] = skill;
        return skill;
    }

    /// <summary>Replaces the group's skill object by a fresh one at the start level, when its slot is learnable.</summary>
    public void SetSkillGroup(SKILL_GROUP group)
    {
        if (Actor is not { } unit) return;
        int id = FrameworkUtil.MakeSkillTableID(group, 1, 1);
        if (T_SkillTableData.LIST.GetAt1(id) is not { } row)
        {
            Log.Error($"Can not find the SkillTableData(actorID={unit.ObjectID}, skillID={id})");
            return;
        }
        if (!IsLearnable(row.slotIndex)) return;
        var skill = SkillCom.CreatSkill(unit, row, unit.objectType == ObjectType.Champion ? 0 : 1, row.slotIndex);
        if (GetSkill(group) is { } old) Release(old);
        SkillList[group] = skill;
        SkillSlot[(int)row.slotIndex] = skill;
        SkillCom.list[skill.Id] = skill;
    }

    /// <summary>Marks the group's skill for the next removal pass; false when the unit has none of the group.</summary>
    public bool RemoveSkill(SKILL_GROUP group)
    {
        if (GetSkill(group) is not { } skill) return false;
        skill.State = SKILL_STATE.DESTROY;
        if (!skillRemoveList.Contains(group)) skillRemoveList.Add(group);
        skillEffectList.Clear();
        return true;
    }

    public void ProcessRemoveSkill()
    {
        if (skillRemoveList.Count == 0) return;
        foreach (var group in skillRemoveList)
        {
            if (!SkillList.Remove(group, out var skill)) continue;
            Release(skill);
            // The row's slot, and the slot the skill was put in (an item sits in whichever item slot bought it);
            // neither is emptied when it already holds another skill.
            if (skill.tableData is { } row) EmptySlot(row.slotIndex, skill);
            EmptySlot(skill.SlotIndex, skill);
            SkillCom.list.Remove(skill.Id);
        }
        skillRemoveList.Clear();
    }

    private void EmptySlot(SKILL_SLOT slot, SkillCom skill)
    {
        if ((int)slot is >= 0 and < SlotCount && SkillSlot[(int)slot] == skill) SkillSlot[(int)slot] = null;
    }

    public void ClearSkill() => ClearSkill(false);

    /// <summary>Drops every skill; the unit only ever clears at once.</summary>
    public void ClearSkill(bool immediate)
    {
        _ = immediate;
        currentSkill = null;
        for (int i = 0; i < SkillList.Count; i++)
        {
            var skill = SkillList.GetAt(i).Value;
            SkillCom.list.Remove(skill.Id);
            skillEffectList.Clear();
            Release(skill);
        }
        SkillList.Clear();
        for (int i = 0; i < SlotCount; i++)
        {
            if (SkillSlot[i] is { } s) Release(s);
            SkillSlot[i] = null;
        }
    }

    // A released skill runs no more and goes back to the skill pool.
    private void Release(SkillCom skill)
    {
        skill._state = SKILL_STATE.DESTROY;
        SkillCom.PushSkillCom(skill, Actor);
    }

    // ---- levels and points ----

    /// <summary>The unit's in-battle level less the levels of the skills in slots 1 to 3.</summary>
    public void UpdateSkillPoints()
    {
        int used = 0;
        for (int s = (int)SKILL_SLOT.SLOT_1; s <= (int)SKILL_SLOT.SLOT_3; s++) used += SkillSlot[s]?.Level ?? 0;
        skillPoints = (Actor?.Ability.inGameLevel ?? 0) - used;
    }

    /// <summary>Raises the slot's skill and its toggle variants to the level, then recounts the points.</summary>
    public void SkillLevelUp(SKILL_SLOT slot, int level)
    {
        if (GetSkill(slot) is not { } skill) return;
        skillPoints -= Math.Max(0, level - skill.Level);
        skill.On_Skill_LevelUp(level);
        int n = (int)(skill.tableData?.slotIndex ?? SKILL_SLOT.MAX_VALUE);
        if (n is >= 0 and <= 3)
        {
            GetSkill((SKILL_SLOT)(4 + n))?.On_Skill_LevelUp(level);
            GetSkill((SKILL_SLOT)(17 + n))?.On_Skill_LevelUp(level);
            GetSkill((SKILL_SLOT)(21 + n))?.On_Skill_LevelUp(level);
        }
        UpdateSkillPoints();
        if (Actor is { } unit) unit.Events.RaiseSkillsChanged(unit);
    }

    // ---- per frame ----

    /// <summary>
    /// Ticks every skill once in group order; cool times of learnable slots run at the unit's cool-time scale.
    /// A skill without a row is reported and skipped: the others still cool down.
    /// </summary>
    public void SkillTick(float deltaTime)
    {
        if (SkillList.Count == 0 || Actor is not { } unit) return;
        var buffs = unit.Buffs;
        for (int i = 0; i < SkillList.Count; i++)
        {
            var skill = SkillList.GetAt(i).Value;
            if (skill.tableData is not { } row)
            {
                Log.Error($"ERROR SkillTick : {unit.ObjectID} / {skill.m_traceSkillID} ");
                continue;
            }
            float scale = 1f;
            if (IsLearnable(row.slotIndex) && skill.State == SKILL_STATE.COOLTIME && buffs.ContainsBuff(BUFF_OPTION.cooltime_scale))
                scale = buffs.GetBuffValue(BUFF_OPTION.cooltime_scale) * 0.01f;
            skill.Tick(scale * deltaTime);
        }
    }

    /// <summary>Marks every skill for a new castability test.</summary>
    public void SetSkillsDuty()
    {
        for (int i = 0; i < SkillList.Count; i++) SkillList.GetAt(i).Value.IsDuty = true;
        foreach (var skill in SkillSlot)
            if (skill is not null) skill.IsDuty = true;
    }

    public void CurSkillCancel() => currentSkill?.Cancel();

    // ---- death, revive and reuse ----

    public void ResetOnDead()
    {
        for (int i = 0; i < SkillList.Count; i++) SkillList.GetAt(i).Value.On_Actor_Dead();
    }

    /// <summary>Leaves every targeting zone the unit stood in: each caster hears of it.</summary>
    public void EnterSkillOnDead()
    {
        if (Actor is not { } unit) return;
        // Walked from a copy: a zone-leave of a unit not yet marked dead takes its id out of the list.
        zonesOnDead.Clear();
        zonesOnDead.AddRange(enteredSkillTargetZoneList);
        enteredSkillTargetZoneList.Clear();
        foreach (int id in zonesOnDead)
            if (SkillCom.list.TryGetValue(id, out var skill)) skill.On_TargetedActor_Dead(unit);
        zonesOnDead.Clear();
    }

    public void ResetOnRevive()
    {
        for (int i = 0; i < SkillList.Count; i++) SkillList.GetAt(i).Value.Targets.Clear();
    }

    /// <summary>The unit object is reused from the pool: the skills are forgotten without being released one by one.</summary>
    public void Recycle()
    {
        currentSkill = null;
        skillPoints = 1;
        SkillList.Clear();
        Array.Clear(SkillSlot);
        skillRemoveList.Clear();
        enteredSkillTargetZoneList.Clear();
        skillEffectList.Clear();
        warningEffectList.Clear();
    }

    // ---- target zones ----

    public void On_Skill_CastingZone_Enter(ActorCom caster, ActorCom target, SkillCom skill)
    {
        if (skill.tableData?.isTargeting != TARGETING_TYPE.TARGET) return;
        var zones = target.Skills.enteredSkillTargetZoneList;
        if (!zones.Contains(skill.Id)) zones.Add(skill.Id);
        // A structure aiming at the unit draws its warning line to it.
        if (caster.Renderer is { } looks)
        {
            looks.TurretRange?.Show(target);
            looks.NexusRange?.ShowAlarm(target);
        }
    }

    public void On_Skill_CastingZone_Leave(ActorCom caster, ActorCom target, SkillCom skill)
    {
        if (skill.tableData is not { isTargeting: TARGETING_TYPE.TARGET } row) return;
        if (target.IsAlive) target.Skills.enteredSkillTargetZoneList.Remove(skill.Id);
        if ((row.cancelType & SKILL_CANCEL_TIME.Target_Fleed) == 0 && skill.State != SKILL_STATE.USING_RECOVERY
            && caster.Skills.currentSkill?.skillGroupID == skill.skillGroupID)
        {
            var mode = BattleManager.Instance.PlayMode;
            bool decides = LocalPlay || (mode == PLAY_MODE.NETWORK && (caster.IsPlayer || caster.Parent is { IsPlayer: true }));
            if (decides)
            {
                skill.Cancel(skill.IsAfterHit(), true);
                caster.Stand(caster.Transform.Position, caster.Transform.Forward, true, false);
            }
        }
        if (caster.Renderer is { } looks)
        {
            looks.TurretRange?.Hide(TurretEffectControl.HideDelay);
            looks.NexusRange?.HideAlarm(TurretEffectControl.HideDelay);
        }
    }

    public void On_Skill_Deleted(ActorCom owner, SkillCom skill)
    {
        _ = (owner, skill);
        skillEffectList.Clear();
    }

    /// <summary>Any one boomerang caught forgets every tracked one.</summary>
    public void On_Catch_Boomerang(RemoteCom remote)
    {
        _ = remote;
        boomerangList.Clear();
    }

    // ---- auto skill ----

    /// <summary>One use of the auto skill's group without player input; only the local player's unit acts.</summary>
    public void _processAutoSkill()
    {
        if (Actor is not { IsPlayer: true } unit) return;
        if (GetSkill(autoSkillGroupID) is not { } skill || !skill.IsCastableState()) return;
        var pos = unit.Transform.Position;
        var facing = unit.FacingDirection;
        if (skill.tableData is { isTargeting: TARGETING_TYPE.TARGET })
        {
            var current = skill.Targets.Count > 0 ? skill.Targets[0] : null;
            var target = unit.Controller?.FindTargetCastable(skill, current, false, 0f);
            if (target is null)
            {
                skill.Reset(float.NegativeInfinity);
                return;
            }
            var toTarget = MathUtil.DirNotY(pos, target.Transform.Position);
            var targetPos = autoSkillType == AUTO.DEFAULT
                ? unit.GetPositionHit(facing, unit.AutoTargetDist)
                : skill.GetTargetPos(toTarget.LengthSquared() > 0f ? Vector3.Normalize(toTarget) : Vector3.Zero, target);
            currentSkill = null;
            var dir = toTarget.LengthSquared() > 0f ? Vector3.Normalize(toTarget) : unit.Transform.Forward;
            if (!skill.RequestUseSkill([target], targetPos, dir, SKILL_SLOT.MAX_VALUE))
            {
                skill.Reset(float.NegativeInfinity);
                return;
            }
        }
        else
        {
            var targetPos = autoSkillType == AUTO.DEFAULT
                ? unit.GetPositionHit(skill.Direction, unit.AutoTargetDist)
                : skill.GetTargetPos(skill.Direction, null);
            skill.RequestUseSkill(null, targetPos, facing, SKILL_SLOT.MAX_VALUE);
        }
        if (autoSkillType != AUTO.COMBO)
        {
            autoSkillType = AUTO.NONE;
            autoSkillGroupID = SKILL_GROUP.NONE;
        }
    }
}
