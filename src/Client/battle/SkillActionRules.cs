/// <summary>Which skill use a unit loses when a buff begins on it.</summary>
public static class SkillCancelRules
{
    /// <summary>
    /// Runs after the begin removals and before the new instance joins the unit. The first row that cancels ends
    /// the visit; answers whether the current skill was cancelled.
    /// </summary>
    public static bool OnBuffBegins(IBuffRuleUnit unit, BuffTableData buff, IBuffRuleUnit? caster)
    {
        if (unit.CurrentSkill is not { } skill || !unit.CancelsOnClient) return false;
        var rows = T_SkillCancelTable.LIST;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows.ElementAt(i)!;
            if (row.buff_opt == BUFF_OPTION.NONE || !FrameworkUtil.ContainsBuff(buff, row.buff_opt)) continue;
            // A unit silencing itself keeps its skill; the buff's other options may still cancel it.
            if (row.buff_opt == BUFF_OPTION.cc_silence && ReferenceEquals(caster, unit)) continue;
            if (!Cancels(row, skill)) continue;
            unit.CancelCurrentSkill();
            if (unit.IsSteeredByPlayer) unit.ClearReservedCast();
            return true;
        }
        return false;
    }

    private static bool Cancels(SkillCancelTable row, SkillTableData skill)
    {
        bool byKind = skill.isNormalAttack ? row.onCreateCancelNormalSkill
            : skill.isMoveSkill ? row.onCreateCancelMovingSkill
            : row.onCreateCancelSkill;
        return byKind || row.cancel_list.Contains(skill.skillGroupID);
    }
}

/// <summary>What a unit's buff options let it do: start skills, move, stand, follow the player's input.</summary>
public static class ActionConditionRules
{
    // The answers of a buff row, kept by buff id for the rest of the run as the battle engine keeps them: a later
    // reload of the rules does not change answers already given.
    private static readonly Dictionary<int, Allowed> byBuff = new();

#pragma warning disable CA2255 // the client is the application here; the registration only stores the delegate
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterReset() => Engine.HostStatics.Register(byBuff.Clear);
#pragma warning restore CA2255

    [Flags]
    private enum Allowed
    {
        None = 0,
        Move = 1,
        Stand = 2,
        Control = 4,
        All = Move | Stand | Control,
    }

    public static bool CanMove(IBuffRuleUnit unit) => UnitAllows(unit, Allowed.Move);
    public static bool CanStand(IBuffRuleUnit unit) => UnitAllows(unit, Allowed.Stand);
    public static bool IsPlayerControllable(IBuffRuleUnit unit) => UnitAllows(unit, Allowed.Control);

    /// <summary>Whether the unit's buffs let it start the skill; the skill's isAlwaysUse decides how far the rows count.</summary>
    public static bool CanUseSkill(IBuffRuleUnit unit, SkillTableData skill)
    {
        switch (skill.isAlwaysUse)
        {
            case 2:
                return !unit.HasOption(BUFF_OPTION.revive_action) && !unit.HasOption(BUFF_OPTION.cc_silence);
            case 1:
                if (!HasSuperCrowdControl(unit)) return true;
                if (unit.HasOption(BUFF_OPTION.revive_action)) return false;
                break;
        }
        for (int i = 0; i < unit.BuffCount; i++)
        {
            var buff = unit.BuffRow(i);
            for (int slot = 0; slot < 8; slot++)
            {
                var option = BuffLogicRules.OptionAt(buff, slot);
                if (option == BUFF_OPTION.NONE || T_ActionConditionTable.LIST.GetAt1(option) is not { } row) continue;
                if (Forbids(row, skill)) return false;
            }
        }
        return true;
    }

    /// <summary>A live buff, or an item or rune, gives an option strictly between the super crowd-control markers.</summary>
    public static bool HasSuperCrowdControl(IBuffRuleUnit unit)
    {
        for (var option = BUFF_OPTION.supper_begin_value + 1; option < BUFF_OPTION.supper_end_value; option++)
            if (unit.HasOption(option)) return true;
        return false;
    }

    private static bool Forbids(ActionConditionTable row, SkillTableData skill)
    {
        if (IsSpellSlot(skill.slotIndex) && !row.useSpellSkill) return true;
        bool kind = skill.isNormalAttack ? row.useNormalSkill : skill.isMoveSkill ? row.useMoveSkill : row.useCommonSkill;
        return !kind;
    }

    // ITEM_5 is judged by the skill's kind alone.
    private static bool IsSpellSlot(SKILL_SLOT slot) => slot is SKILL_SLOT.HEAL or SKILL_SLOT.OPTION_1 or SKILL_SLOT.OPTION_2
        or SKILL_SLOT.ITEM_1 or SKILL_SLOT.ITEM_2 or SKILL_SLOT.ITEM_3 or SKILL_SLOT.ITEM_4;

    private static bool UnitAllows(IBuffRuleUnit unit, Allowed what)
    {
        for (int i = 0; i < unit.BuffCount; i++)
            if ((BuffAllows(unit.BuffRow(i)) & what) == 0) return false;
        return true;
    }

    private static Allowed BuffAllows(BuffTableData buff)
    {
        if (byBuff.TryGetValue(buff.buffTableID, out var cached)) return cached;
        var allowed = Allowed.All;
        for (int slot = 0; slot < 8; slot++)
        {
            var option = BuffLogicRules.OptionAt(buff, slot);
            if (option == BUFF_OPTION.NONE || T_ActionConditionTable.LIST.GetAt1(option) is not { } row) continue;
            if (!row.isMoveable) allowed &= ~Allowed.Move;
            if (!row.isStandable) allowed &= ~Allowed.Stand;
            if (!row.IsPlayerControllable) allowed &= ~Allowed.Control;
        }
        byBuff[buff.buffTableID] = allowed;
        return allowed;
    }
}

/// <summary>The rules that a buff row's type carries for the battle's buffs.</summary>
public static class BuffTypeRules
{
    /// <summary>
    /// A buff's full duration when it is created or stacked: debuffs shrink by the holder's crowd-control time
    /// reduction, cool-time carriers by its cool-time or spell cool-time reduction (all in percent).
    /// </summary>
    public static float FullDuration(BuffTableData row, float ccTimeReduce, float coolTimeReduce, float spellCoolTimeReduce) => row.buffType switch
    {
        BUFF_TYPE.DEBUFF => row.durationTime * (100 - ccTimeReduce) / 100,
        BUFF_TYPE.SKILL_COOLTIME => row.durationTime * (100 - coolTimeReduce) / 100,
        BUFF_TYPE.SPELL_COOLTIME => row.durationTime * (100 - spellCoolTimeReduce) / 100,
        _ => row.durationTime,
    };

    /// <summary>
    /// Whether a TICK_END buff explodes once more as it ends: it has exploded fewer times than its limit allows (or
    /// not at all), and it ran out of time or holds none of the no-explode removal triggers.
    /// </summary>
    public static bool ExplodesAtEnd(BuffTableData row, int explosions, bool timedOut)
    {
        if (row.buffExplodeType != BUFF_EXPLODE_TYPE.TICK_END) return false;
        if (explosions != 0 && explosions >= row.explodeCount) return false;
        if (timedOut) return true;
        return !FrameworkUtil.ContainsBuff(row, BUFF_OPTION.trigger_on_move_remove_buff_no_explode)
            && !FrameworkUtil.ContainsBuff(row, BUFF_OPTION.trigger_on_damage_remove_buff_no_explode)
            && !FrameworkUtil.ContainsBuff(row, BUFF_OPTION.trigger_skill_attack_remove_buff_no_explode)
            && !FrameworkUtil.ContainsBuff(row, BUFF_OPTION.trigger_normal_attack_remove_buff_no_explode);
    }
}
