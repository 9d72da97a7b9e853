/// <summary>A unit's skills by slot, and the skill being cast.</summary>
// Stand-in: adds, finds, ticks and clears skills; toggled slots and skill points come with the skill container.
public sealed partial class ActorSkillCom
{
    public const int SlotCount = 26;

    public ActorCom? Actor;
    public SkillCom? currentSkill;
    private readonly SkillCom?[] slots = new SkillCom?[SlotCount];

    public SkillCom? AddSkill(SKILL_GROUP group, int level, SKILL_SLOT slot) =>
        AddSkill(T_SkillTableData.LIST.GetAt1(FrameworkUtil.MakeSkillTableID(group, 1, 1)), level, slot);

    public SkillCom? AddSkill(int skillTableID, SKILL_SLOT slot) => AddSkill(T_SkillTableData.LIST.GetAt1(skillTableID), 1, slot);

    /// <summary>Adds a skill of a row the caller holds (the lobby preview's and the tests' rows).</summary>
    public SkillCom? AddSkill(SkillTableData? row, int level, SKILL_SLOT slot)
    {
        if (row is null || Actor is null || (int)slot < 0 || (int)slot >= SlotCount) return null;
        if (slots[(int)slot] is { } held) Drop(held);
        var skill = SkillCom.CreatSkill(Actor, row, level, slot);
        SkillCom.list[skill.Id] = skill;
        slots[(int)slot] = skill;
        return skill;
    }

    public SKILL_SLOT ToActiveSlot(SKILL_SLOT orgSlot) => orgSlot;

    public SkillCom? DefaultSkill => GetSkill(ToActiveSlot(SKILL_SLOT.SLOT_0));

    public SkillCom? GetSkill(SKILL_SLOT slot) => (int)slot < 0 || (int)slot >= SlotCount ? null : slots[(int)slot];

    /// <summary>Ticks every skill once; a skill without a row is logged and skipped, the others still tick.</summary>
    public void SkillTick(float deltaTime)
    {
        bool scaled = Actor is { } unit && unit.Buffs.ContainsBuff(BUFF_OPTION.cooltime_scale);
        float scale = scaled ? Actor!.Buffs.GetBuffValue(BUFF_OPTION.cooltime_scale) / 100f : 1f;
        foreach (var skill in slots)
        {
            if (skill is null) continue;
            if (skill.tableData is null)
            {
                Engine.Log.Error($"ERROR SkillTick : {Actor?.ObjectID} / {skill.slot} ");
                continue;
            }
            bool abilitySlot = skill.slot is >= SKILL_SLOT.SLOT_0 and <= SKILL_SLOT.SLOT_13 or >= SKILL_SLOT.SLOT_20 and <= SKILL_SLOT.SLOT_33;
            skill.Tick(scaled && abilitySlot && skill.State == SKILL_STATE.COOLTIME ? deltaTime * scale : deltaTime);
        }
    }

    // A dropped skill leaves the class-wide list and runs no more.
    private static void Drop(SkillCom skill)
    {
        SkillCom.list.Remove(skill.Id);
        skill._state = SKILL_STATE.DESTROY;
    }

    public void ProcessRemoveSkill()
    {
        for (int i = 0; i < SlotCount; i++)
            if (slots[i] is { isRemove: true } s)
            {
                Drop(s);
                slots[i] = null;
            }
    }

    public void UpdateSkillPoints() { }

    public void ClearSkill(bool immediate)
    {
        currentSkill = null;
        for (int i = 0; i < SlotCount; i++)
        {
            if (slots[i] is not { } s) continue;
            if (immediate)
            {
                Drop(s);
                slots[i] = null;
            }
            else s.isRemove = true;
        }
    }

    public void Recycle()
    {
        ClearSkill(true);
        Actor = null;
    }
}
