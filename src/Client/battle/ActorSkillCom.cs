/// <summary>A unit's skills by slot, and the skill being cast.</summary>
// Stand-in: adds, finds, ticks and clears skills; toggled slots, skill points, the use road's reactions and
// the class-wide skill list come with the skills.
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
        if (row is null || (int)slot < 0 || (int)slot >= SlotCount) return null;
        var skill = new SkillCom { tableData = row, level = level, slot = slot };
        slots[(int)slot] = skill;
        return skill;
    }

    public SKILL_SLOT ToActiveSlot(SKILL_SLOT orgSlot) => orgSlot;

    public SkillCom? DefaultSkill => GetSkill(ToActiveSlot(SKILL_SLOT.SLOT_0));

    public SkillCom? GetSkill(SKILL_SLOT slot) => (int)slot < 0 || (int)slot >= SlotCount ? null : slots[(int)slot];

    /// <summary>Ticks every skill once, stopping at a skill without a row.</summary>
    public void SkillTick(float deltaTime)
    {
        foreach (var skill in slots)
        {
            if (skill is null) continue;
            if (skill.tableData is null)
            {
                Engine.Log.Error($"ERROR SkillTick : {Actor?.ObjectID} / {skill.slot} ");
                return;
            }
            skill.Tick(deltaTime);
        }
    }

    public void ProcessRemoveSkill()
    {
        for (int i = 0; i < SlotCount; i++)
            if (slots[i] is { isRemove: true }) slots[i] = null;
    }

    public void UpdateSkillPoints() { }

    public void ClearSkill(bool immediate)
    {
        currentSkill = null;
        for (int i = 0; i < SlotCount; i++)
        {
            if (immediate) slots[i] = null;
            else if (slots[i] is { } s) s.isRemove = true;
        }
    }

    public void Recycle()
    {
        ClearSkill(true);
        Actor = null;
    }
}
