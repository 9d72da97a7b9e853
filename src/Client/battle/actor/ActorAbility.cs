namespace Client.Battle;

/// <summary>
/// A unit's fighting values: level, current HP, shield, RP and experience, its stat block in the block's own
/// units and the additive buffs on it. The getters turn stored values into the values used in play.
/// </summary>
public sealed partial class ActorAbility
{
    // The six clamped stats share class-wide bounds from the lane-mode settings, read once per run.
    private static bool initMinMax;
    private static readonly AbilityData minValue = new();
    private static readonly AbilityData maxValue = new();

    static ActorAbility() => Engine.HostStatics.Register(static () =>
    {
        initMinMax = false;
        minValue.Clear();
        maxValue.Clear();
    });

    /// <summary>The stat block; owned by this instance and only ever overwritten field by field.</summary>
    public readonly AbilityData data = new();

    /// <summary>Power handed down from the unit's owner; added to <see cref="Power"/> unscaled.</summary>
    public float inheritedPower;
    public float curHP;
    public float curShield;
    public float curRP;
    public int exp;
    public int inGameLevel;
    private int _enforceLevel = 1;
    public int upgradeLevel;
    public ObjectType objectType;

    /// <summary>The additive buffs on the unit from any caster, by instance id, in insertion order even after removals.</summary>
    public readonly OrderedDictionary<int, BuffCom> AdditoryBuff = new();

    public AbilityData Data => data;
    public float CurHP { get => curHP; set => curHP = value; }
    public float CurShield { get => curShield; set => curShield = value; }
    public float CurRP { get => curRP; set => curRP = value; }
    public int EXP { get => exp; set => exp = value; }
    public int InGameLevel { get => inGameLevel; set => inGameLevel = value; }
    public int EnforceLevel { get => _enforceLevel; set => _enforceLevel = value; }
    public int UpgradeLevel { get => upgradeLevel; set => upgradeLevel = value; }
    public ObjectType ObjectType { get => objectType; set => objectType = value; }

    public static AbilityData MinValue
    {
        get
        {
            InitMinMax();
            return minValue;
        }
    }

    public static AbilityData MaxValue
    {
        get
        {
            InitMinMax();
            return maxValue;
        }
    }

    // ---- getters: stored hundredths read as play values ----

    public float Power => inheritedPower + data.power / 100f;
    public float CriticalProbability => MathF.Max(0f, data.criticalProbability / 100f);
    public float CriticalPower => data.criticalPower / 100f;
    public float CriticalDefence => data.criticalDefence / 100f;
    public float Piercing => data.piercing / 100f;
    public float PiercingPer => data.piercingPer / 100f;
    public float Defence => MathF.Max(0f, data.defence / 100f);
    public float DefencePer => data.defencePer / 100f;
    public float Tolerance => data.tolerance / 100f;
    public float HurtDecrease => data.hurtDecrease / 100f;
    public float DamageDecrease => data.damageDecrease / 100f;

    /// <summary>Maximum HP: whole points raised by the percentage stat (hundredths of a percent), cut toward zero.</summary>
    public int MaxHP { get => (int)(data.maxHp * (data.maxHpPer + 10000f) / 10000f); set => data.maxHp = value; }

    /// <summary>Attacks per second: the clamped stored value through the attack-speed option's conversion, not hundredths.</summary>
    public float AttackSpeed => ItemOptionTableMap.RealValue(BUFF_OPTION.ab_attack_speed, Clamped(data.attackSpeed, in minValue.attackSpeed, in maxValue.attackSpeed));

    public float MoveSpeed => Clamped(data.moveSpeed, in minValue.moveSpeed, in maxValue.moveSpeed) / 100f;

    /// <summary>HP regained per unit tick.</summary>
    public float HPRecovery => Clamped(data.hpRecovery, in minValue.hpRecovery, in maxValue.hpRecovery) / 100f;
    public float SpellTimeReduce => Clamped(data.spellCoolTimeReduce, in minValue.spellCoolTimeReduce, in maxValue.spellCoolTimeReduce) / 100f;
    public float CoolTimeReduce => Clamped(data.coolTimeReduce, in minValue.coolTimeReduce, in maxValue.coolTimeReduce) / 100f;
    public float CcTimeReduce => data.ccTimeReduce / 100f;
    public float Thorn => data.thorn / 100f;
    public float StealHP => Clamped(data.stealHP, in minValue.stealHP, in maxValue.stealHP) / 100f;
    public float RespawnTimeReduce => data.respawnTimeReduce / 100f;

    // A maximum of 0 is no maximum; the minimum always holds. The bounds are read through the filled blocks.
    private static float Clamped(float v, ref readonly float lo, ref readonly float hi)
    {
        InitMinMax();
        if (hi != 0f) v = MathF.Min(hi, v);
        return MathF.Max(lo, v);
    }

    private static void InitMinMax()
    {
        if (initMinMax) return;
        if (T_MobaSettings.LIST.ElementAt(0) is not { } first)
        {
            Engine.Log.Error("MobaSettings table is not loaded before use.");
            return;
        }
        initMinMax = true;
        Fill(minValue, first.minAbilityType, first.minAbilityValue);
        Fill(maxValue, first.maxAbilityType, first.maxAbilityValue);
    }

    private static void Fill(AbilityData block, List<BUFF_OPTION> types, List<float> values)
    {
        for (int i = 0; i < types.Count && i < values.Count; i++)
        {
            float v = values[i];
            switch (types[i])
            {
                case BUFF_OPTION.ab_attack_speed: block.attackSpeed = v; break;
                case BUFF_OPTION.ab_cooltime_de: block.coolTimeReduce = v; break;
                case BUFF_OPTION.ab_hp_recovery: block.hpRecovery = v; break;
                case BUFF_OPTION.ab_hp_steal: block.stealHP = v; break;
                case BUFF_OPTION.ab_spell_cooltime_de: block.spellCoolTimeReduce = v; break;
                case BUFF_OPTION.ab_move_speed: block.moveSpeed = v; break;
            }
        }
    }

    // ---- set-up ----

    /// <summary>The unit's own set-up: type, level, inherited power and a copy of the block; HP, shield, RP, experience and levels stay.</summary>
    public void Initialize(ObjectType objectType, int inGameLevel, AbilityData? source, float inheritedPower)
    {
        if (source is null)
        {
            Engine.Log.Error("ActorAbility::Initialize() '_obj' can not be null.");
            return;
        }
        this.objectType = objectType;
        this.inheritedPower = inheritedPower;
        this.inGameLevel = inGameLevel;
        data.Initialize(source);
        AdditoryBuff.Clear();
    }

    /// <summary>
    /// A snapshot of another unit's values for a skill, buff or projectile: its stats, level, HP and the same additive
    /// buffs; shield, RP, experience, enforce and upgrade levels stay this instance's own.
    /// </summary>
    public void Initialize(ActorAbility? source)
    {
        if (source is null)
        {
            Engine.Log.Error("ActorAbility::Initialize() '_obj' can not be null.");
            return;
        }
        if (ReferenceEquals(source, this)) return;
        inheritedPower = source.inheritedPower;
        objectType = source.objectType;
        curHP = source.curHP;
        inGameLevel = source.inGameLevel;
        data.Initialize(source.data);
        AdditoryBuff.Clear();
        for (int i = 0; i < source.AdditoryBuff.Count; i++)
        {
            var entry = source.AdditoryBuff.GetAt(i);
            AdditoryBuff.Add(entry.Key, entry.Value);
        }
    }

    public void Clear()
    {
        inGameLevel = 0;
        objectType = ObjectType.None;
        data.Clear();
        AdditoryBuff.Clear();
    }

    // ---- options ----

    /// <summary>Applies one option value to the block; options without a stat rule change nothing.</summary>
    public void AddAbility(BUFF_OPTION option, float value)
    {
        switch (option)
        {
            case BUFF_OPTION.ab_attack_speed: data.attackSpeed += value; break;
            case BUFF_OPTION.ab_cc_time: data.ccTimeReduce += value; break;
            case BUFF_OPTION.ab_cooltime_de: data.coolTimeReduce += value; break;
            case BUFF_OPTION.ab_critical_damage: data.criticalPower += value; break;
            case BUFF_OPTION.ab_critical_prob: data.criticalProbability += value; break;
            case BUFF_OPTION.ab_damage_de: data.damageDecrease += value; break;
            case BUFF_OPTION.ab_defence:
                data.defence += value;
                if (data.defence < 0f) data.defence = 0f;
                break;
            case BUFF_OPTION.ab_defence_per: data.defencePer += value; break;
            case BUFF_OPTION.ab_hp: data.maxHp += value; break;
            case BUFF_OPTION.ab_hp_per: data.maxHpPer += value; break;
            case BUFF_OPTION.ab_hp_recovery: data.hpRecovery += value; break;
            case BUFF_OPTION.ab_hp_recovery_per: data.hpRecovery = (value + 10000f) * data.hpRecovery / 10000f; break;
            case BUFF_OPTION.ab_hp_recovery_per_level: data.hpRecovery += inGameLevel * value; break;
            case BUFF_OPTION.ab_increase_heal: data.increaseHeal += value; break;
            case BUFF_OPTION.ab_hp_steal: data.stealHP += value; break;
            case BUFF_OPTION.ab_hurt_de: data.hurtDecrease += value; break;
            case BUFF_OPTION.ab_respawn_de: data.respawnTimeReduce += value; break;
            case BUFF_OPTION.ab_spell_cooltime_de: data.spellCoolTimeReduce += value; break;
            case BUFF_OPTION.ab_move_speed: data.moveSpeed += value; break;
            case BUFF_OPTION.ab_piercing: data.piercing += value; break;
            case BUFF_OPTION.ab_piercing_per: data.piercingPer += value; break;
            case BUFF_OPTION.ab_piercing_per_level: data.piercing += inGameLevel * value; break;
            case BUFF_OPTION.ab_power: data.power += value; break;
            case BUFF_OPTION.ab_power_per: data.power = (value + 10000f) * data.power / 10000f; break;
            case BUFF_OPTION.ab_thorn: data.thorn += value; break;
            case BUFF_OPTION.ab_tolerance: data.tolerance += value; break;
            case BUFF_OPTION.ab_additional_gold_killed_monster_bldg: data.additionalGoldKilledMonsterBldg += value; break;
            case BUFF_OPTION.ab_increase_damage_to_monster_bldg: data.increaseDamageToMonsterBldg += value; break;
            case BUFF_OPTION.rp_to_power: data.power += curRP * value / 100f; break;
        }
    }

    /// <summary>Adds the first 23 stats of another block (power through respawn time); the heal and monster bonuses are not added.</summary>
    public void AddAbility(AbilityData other) => data.AddFirst23(other);

    // ---- additive buffs ----

    /// <summary>Whether an additive buff of the group sits on the unit (its destroy flag is not consulted).</summary>
    public bool ContainsBuff(BUFF_GROUP group)
    {
        for (int i = 0; i < AdditoryBuff.Count; i++)
            if (AdditoryBuff.GetAt(i).Value.tableData.buffGroupID == group) return true;
        return false;
    }

    /// <summary>
    /// The option summed over the additive buffs: each matching slot of a buff's row counts the row's maximum overlap
    /// times its value. Whether any slot matched.
    /// </summary>
    public bool GetBuffOptionValue(BUFF_OPTION option, out int total)
    {
        total = 0;
        bool found = false;
        for (int i = 0; i < AdditoryBuff.Count; i++)
        {
            var row = AdditoryBuff.GetAt(i).Value.tableData;
            for (int slot = 0; slot < 8; slot++)
            {
                var (o, v) = Slot(row, slot);
                if (o != option) continue;
                total += row.maxOverlap * v;
                found = true;
            }
        }
        return found;
    }

    /// <summary>The same sum for callers that compute in floats.</summary>
    public bool GetBuffOptionValue(BUFF_OPTION option, out float total)
    {
        bool found = GetBuffOptionValue(option, out int sum);
        total = sum;
        return found;
    }

    private static (BUFF_OPTION, int) Slot(BuffTableData row, int slot) => slot switch
    {
        0 => (row.buffOption_0, row.buffValue_0),
        1 => (row.buffOption_1, row.buffValue_1),
        2 => (row.buffOption_2, row.buffValue_2),
        3 => (row.buffOption_3, row.buffValue_3),
        4 => (row.buffOption_4, row.buffValue_4),
        5 => (row.buffOption_5, row.buffValue_5),
        6 => (row.buffOption_6, row.buffValue_6),
        _ => (row.buffOption_7, row.buffValue_7),
    };
}
