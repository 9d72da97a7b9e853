/// <summary>
/// Which buffs a beginning or ending buff displaces, and which options count as prevented on a unit. The battle
/// code calls <see cref="BeforeBegin"/>, then <see cref="SkillCancelRules.OnBuffBegins"/>, adds the instance and
/// calls <see cref="RaisePrevented"/>; when an instance has been marked destroyed it calls <see cref="AfterEnd"/>.
/// </summary>
public static class BuffLogicRules
{
    /// <summary>The removals made before a new instance of the row joins the unit, so they never remove it.</summary>
    public static void BeforeBegin(IBuffRuleUnit unit, BuffTableData buff, IBuffRuleUnit? caster)
    {
        for (int slot = 0; slot < 8; slot++)
        {
            var option = OptionAt(buff, slot);
            if (option == BUFF_OPTION.NONE) continue;
            if (T_BuffLogicTable.LIST.GetAt1(option) is not { type: BUFF_FUNCTION.ON_CREATE_REMOVE } row) continue;
            foreach (var group in row.remove_list)
            {
                // A group that has no level-1 row is taken as having no buffs yet.
                if (T_BuffTableData.LIST.Contains1(FrameworkUtil.MakeBuffTableID(group, 1))) unit.TryRemoveGroup(group);
            }
            RemoveDestOptions(unit, row);
        }

        if (T_BuffLogicTableEx.LIST.GetAt1(buff.buffGroupID) is not { type: BUFF_FUNCTION.ON_CREATE_REMOVE } ex) return;
        foreach (var group in ex.remove_list) unit.TryRemoveGroup(group);
        if (caster is null) return;
        foreach (var group in ex.caster_remove_list) caster.TryRemoveGroup(group);
        CancelCasterSkill(caster, ex.caster_skill_cancel);
    }

    /// <summary>The removals after an instance of the row has ended on the unit; the prevented options fall first.</summary>
    public static void AfterEnd(IBuffRuleUnit unit, BuffTableData buff, IBuffRuleUnit? caster)
    {
        LowerPrevented(unit, buff);
        for (int slot = 0; slot < 8; slot++)
        {
            var option = OptionAt(buff, slot);
            if (option == BUFF_OPTION.NONE) continue;
            if (T_BuffLogicTable.LIST.GetAt1(option) is not { type: BUFF_FUNCTION.ON_DESTROY_REMOVE } row) continue;
            // Another live instance that holds the option keeps the row from applying.
            if (unit.HasOption(option)) continue;
            foreach (var group in row.remove_list) unit.TryRemoveGroup(group);
            RemoveDestOptions(unit, row);
        }

        if (T_BuffLogicTableEx.LIST.GetAt1(buff.buffGroupID) is not { } ex) return;
        foreach (var group in ex.remove_list) unit.TryRemoveGroup(group);
        if (ex.type != BUFF_FUNCTION.ON_DESTROY_REMOVE || caster is null) return;
        foreach (var group in ex.caster_remove_list) caster.RemoveGroupNow(group);
        CancelCasterSkill(caster, ex.caster_skill_cancel);
    }

    /// <summary>
    /// The caster part of the end rule that the death and revive clean-ups apply on their own before they end an
    /// instance: the caster's groups go at once, and no skill is cancelled.
    /// </summary>
    public static void CleanUpCaster(BuffTableData buff, IBuffRuleUnit? caster)
    {
        if (caster is null || buff.isPermanent) return;
        if (T_BuffLogicTableEx.LIST.GetAt1(buff.buffGroupID) is not { type: BUFF_FUNCTION.ON_DESTROY_REMOVE } ex) return;
        foreach (var group in ex.caster_remove_list) caster.RemoveGroupNow(group);
    }

    /// <summary>Each option of every prevent list that the new buff holds rises by one per listing.</summary>
    public static void RaisePrevented(IBuffRuleUnit unit, BuffTableData buff)
    {
        var prevented = unit.PreventedOptions;
        var rows = T_BuffLogicTable.LIST;
        for (int i = 0; i < rows.Count; i++)
        {
            foreach (var option in rows.ElementAt(i)!.prevent_list)
            {
                if (!FrameworkUtil.ContainsBuff(buff, option)) continue;
                prevented[option] = prevented.TryGetValue(option, out int count) ? count + 1 : 1;
            }
        }
    }

    public static void LowerPrevented(IBuffRuleUnit unit, BuffTableData buff)
    {
        var prevented = unit.PreventedOptions;
        var rows = T_BuffLogicTable.LIST;
        for (int i = 0; i < rows.Count; i++)
        {
            foreach (var option in rows.ElementAt(i)!.prevent_list)
            {
                if (!FrameworkUtil.ContainsBuff(buff, option) || !prevented.TryGetValue(option, out int count)) continue;
                if (count >= 2) prevented[option] = count - 1;
                else prevented.Remove(option);
            }
        }
    }

    /// <summary>
    /// Whether a skill's start or hit buff, an exploding buff's spread or a projectile's explosion may not give the
    /// row to the unit: one of its options is prevented there. Passives, direct adds and server notices do not ask.
    /// </summary>
    public static bool IsPrevented(IBuffRuleUnit unit, BuffTableData buff)
    {
        var prevented = unit.PreventedOptions;
        if (prevented.Count == 0) return false;
        for (int slot = 0; slot < 8; slot++)
        {
            var option = OptionAt(buff, slot);
            if (option != BUFF_OPTION.NONE && prevented.ContainsKey(option)) return true;
        }
        return false;
    }

    internal static BUFF_OPTION OptionAt(BuffTableData row, int slot) => slot switch
    {
        0 => row.buffOption_0, 1 => row.buffOption_1, 2 => row.buffOption_2, 3 => row.buffOption_3,
        4 => row.buffOption_4, 5 => row.buffOption_5, 6 => row.buffOption_6, 7 => row.buffOption_7,
        _ => BUFF_OPTION.NONE,
    };

    private static void RemoveDestOptions(IBuffRuleUnit unit, BuffLogicTable row)
    {
        for (int i = 0; i < 10; i++)
        {
            var option = row.DestOption(i);
            if (option != BUFF_OPTION.NONE) unit.TryRemoveOption(option);
        }
    }

    private static void CancelCasterSkill(IBuffRuleUnit caster, SKILL_GROUP group)
    {
        if (group != SKILL_GROUP.NONE) caster.CancelSkillInUse(group);
    }
}
