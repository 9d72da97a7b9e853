namespace Client.Battle;

// The container's option value cache and the three control flags. Option queries come many times per frame for
// every unit, so each costs a map look-up; only options marked dirty are summed again.
public sealed partial class ActorBuffCom
{
    private bool _buffDirty;
    private readonly bool[] _buffDirtyList = new bool[(int)BUFF_OPTION.MAX_COUNT];
    private readonly Dictionary<BUFF_OPTION, int> _cacheBuffValueList = new(new EnumCompare.BUFF_OPTIONComparer());
    private readonly HashSet<BUFF_OPTION> _cacheBuffExistList = new(new EnumCompare.BUFF_OPTIONComparer());
    private bool _isControllable = true;
    private bool _isStandable = true;
    private bool _isMoveable = true;
    private readonly BUFF_OPTION[] _keysGetBuff = new BUFF_OPTION[3];
    private readonly int[] _valuesGetBuff = new int[3];

    /// <summary>No live buff forbids player control, as of the last rebuild.</summary>
    public bool IsControllable => _isControllable;
    /// <summary>No live buff forbids standing, as of the last rebuild.</summary>
    public bool IsStandable => _isStandable;
    /// <summary>No live buff forbids moving, as of the last rebuild.</summary>
    public bool IsMoveable => _isMoveable;
    // The unit code reads the flags under these names too.
    public bool isControllable => _isControllable;
    public bool isStandable => _isStandable;
    public bool isMoveable => _isMoveable;

    public void SetBuffDirty() => _buffDirty = true;

    /// <summary>Marks the row's options and the stats derived from them.</summary>
    public void SetBuffDirtyList(BuffTableData row)
    {
        Mark(row.buffOption_0); Mark(row.buffOption_1); Mark(row.buffOption_2); Mark(row.buffOption_3);
        Mark(row.buffOption_4); Mark(row.buffOption_5); Mark(row.buffOption_6); Mark(row.buffOption_7);
        if (Flagged(BUFF_OPTION.additory_power_per_level) || Flagged(BUFF_OPTION.ab_power_per)) Mark(BUFF_OPTION.ab_power);
        if (Flagged(BUFF_OPTION.additory_defence_per_level) || Flagged(BUFF_OPTION.ab_defence_per)) Mark(BUFF_OPTION.ab_defence);
        if (Flagged(BUFF_OPTION.ab_hp_per)) Mark(BUFF_OPTION.ab_hp);
        if (Flagged(BUFF_OPTION.ab_piercing_per_level) || Flagged(BUFF_OPTION.ab_piercing_per)) Mark(BUFF_OPTION.ab_piercing);
        if (Flagged(BUFF_OPTION.ab_hp_recovery_per)) Mark(BUFF_OPTION.ab_hp_recovery);
    }

    /// <summary>Marks the listed options (item upgrades and sales); no derived stats.</summary>
    public void SetBuffDirtyList(BUFF_OPTION[] options)
    {
        foreach (var option in options) Mark(option);
    }

    private void Mark(BUFF_OPTION option)
    {
        if (option == BUFF_OPTION.NONE || (uint)option >= (uint)_buffDirtyList.Length) return;
        _buffDirty = true;
        _buffDirtyList[(int)option] = true;
    }

    private bool Flagged(BUFF_OPTION option) => _buffDirtyList[(int)option];

    /// <summary>Rebuilds the dirty options, the control flags and the unit's radius.</summary>
    public void UpdateBuffValue()
    {
        if (!_buffDirty) return;
        // Cleared first, so a query made during the rebuild reads the cache as it is.
        _buffDirty = false;
        if (Actor is not { } unit) return;

        for (int s = 0; s < ActorSkillCom.SlotCount; s++)
            if (unit.Skills.GetSkill((SKILL_SLOT)s) is { } skill) skill.IsDuty = true;

        for (int i = 0; i < _buffDirtyList.Length; i++)
        {
            if (!_buffDirtyList[i]) continue;
            var option = (BUFF_OPTION)i;
            if (_GetBuffValue(option, out int value))
            {
                _cacheBuffValueList[option] = value;
                _cacheBuffExistList.Add(option);
            }
            else
            {
                _cacheBuffValueList.Remove(option);
                _cacheBuffExistList.Remove(option);
            }
        }

        _isControllable = _isStandable = _isMoveable = true;
        foreach (var buff in BuffMap.Values)
        {
            if (!IsLive(buff)) continue;
            if (_isControllable) _isControllable = BuffCom.IsControllable(buff);
            if (_isStandable) _isStandable = BuffCom.IsStandable(buff);
            if (_isMoveable) _isMoveable = BuffCom.IsMoveable(buff);
            if (!_isControllable && !_isStandable && !_isMoveable) break;
        }

        if (unit.entityData is null) unit.Radius = 0f;
        else if (_cacheBuffExistList.Contains(BUFF_OPTION.giant))
            unit.Radius = unit.GetColliderRadius * (GetBuffMaxValue(BUFF_OPTION.giant) + 100) / 100f;
        else unit.Radius = unit.GetColliderRadius;

        Array.Clear(_buffDirtyList);
    }

    public bool ContainsBuff(BUFF_OPTION option)
    {
        UpdateBuffValue();
        return _cacheBuffExistList.Contains(option);
    }

    public int GetBuffValue(BUFF_OPTION option)
    {
        UpdateBuffValue();
        return _cacheBuffValueList.GetValueOrDefault(option);
    }

    /// <summary>The largest first-slot value a live buff's row gives for the option, not multiplied by stacks; 0 without buffs.</summary>
    public int GetBuffMaxValue(BUFF_OPTION option)
    {
        int max = 0;
        bool any = false;
        foreach (var buff in BuffMap.Values)
        {
            if (!IsLive(buff)) continue;
            int v = buff.GetValue(option);
            max = any ? Math.Max(max, v) : v;
            any = true;
        }
        return max;
    }

    // The sum over live buffs, upgraded items, runes and (for power and defence) the per-level additive buffs.
    private bool _GetBuffValue(BUFF_OPTION option, out int value)
    {
        value = 0;
        if (option == BUFF_OPTION.NONE || Actor is not { } unit) return false;
        bool found = false;

        bool unstacked = option is >= BUFF_OPTION.toggle_slot_0 and <= BUFF_OPTION.toggle_slot_3;
        foreach (var buff in BuffMap.Values)
        {
            if (!IsLive(buff)) continue;
            var r = buff.TableData;
            int times = unstacked || r.noOverlapValue ? 1 : buff.OverlapCount;
            found |= AddSlot(r.buffOption_0, r.buffValue_0, option, times, ref value);
            found |= AddSlot(r.buffOption_1, r.buffValue_1, option, times, ref value);
            found |= AddSlot(r.buffOption_2, r.buffValue_2, option, times, ref value);
            found |= AddSlot(r.buffOption_3, r.buffValue_3, option, times, ref value);
            found |= AddSlot(r.buffOption_4, r.buffValue_4, option, times, ref value);
            found |= AddSlot(r.buffOption_5, r.buffValue_5, option, times, ref value);
            found |= AddSlot(r.buffOption_6, r.buffValue_6, option, times, ref value);
            found |= AddSlot(r.buffOption_7, r.buffValue_7, option, times, ref value);
        }

        foreach (var (item, level) in unit.UpgradeList)
        {
            if (T_InGameItemTable.LIST.GetAt1((int)item * 100 + level) is not { } row) continue;
            (_keysGetBuff[0], _keysGetBuff[1], _keysGetBuff[2]) = (row.option_type_0, row.option_type_1, row.option_type_2);
            (_valuesGetBuff[0], _valuesGetBuff[1], _valuesGetBuff[2]) = (row.option_value_0, row.option_value_1, row.option_value_2);
            found |= AddThree(option, ref value);
        }

        foreach (int rune in unit.OwnRuneList)
        {
            if (T_RuneTable.LIST.GetAt1(rune) is not { } row) continue;
            (_keysGetBuff[0], _keysGetBuff[1], _keysGetBuff[2]) = (row.option_type_0, row.option_type_1, row.option_type_2);
            (_valuesGetBuff[0], _valuesGetBuff[1], _valuesGetBuff[2]) = (row.option_value_0, row.option_value_1, row.option_value_2);
            found |= AddThree(option, ref value);
        }

        var perLevel = option switch
        {
            BUFF_OPTION.ab_defence => BUFF_OPTION.additory_defence_per_level,
            BUFF_OPTION.ab_power => BUFF_OPTION.additory_power_per_level,
            _ => BUFF_OPTION.NONE,
        };
        var additive = unit.Ability.AdditoryBuff;
        if (perLevel != BUFF_OPTION.NONE && additive.Count > 0)
        {
            // Every entry counts, whatever its state.
            for (int i = 0; i < additive.Count; i++)
            {
                var buff = additive.GetAt(i).Value;
                value += buff.GetValue(perLevel) * buff.CasterAbility.inGameLevel;
            }
            found = true;
        }
        return found;
    }

    private static bool AddSlot(BUFF_OPTION slot, int slotValue, BUFF_OPTION option, int times, ref int value)
    {
        if (slot != option) return false;
        value += times * slotValue;
        return true;
    }

    private bool AddThree(BUFF_OPTION option, ref int value)
    {
        bool found = false;
        for (int k = 0; k < 3; k++)
        {
            if (_keysGetBuff[k] != option) continue;
            value += _valuesGetBuff[k];
            found = true;
        }
        return found;
    }
}
