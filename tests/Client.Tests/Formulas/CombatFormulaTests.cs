using Client.Tests.Data;

namespace Client.Tests.Formulas;

public class CombatFormulaTests : TableTest
{
    private static int nextBuffId = 900001;

    private readonly ActorAbility caster = new() { data = { power = 4000 }, inGameLevel = 9, objectType = ObjectType.Champion };
    private readonly ActorAbility target = new() { MaxHP = 1000, curHP = 400, objectType = ObjectType.Champion };

    public override void Dispose()
    {
        T_SkillTableData.LIST.Clear();
        T_BuffTableData.LIST.Clear();
        T_RemoteTableData.LIST.Clear();
        T_ChampRespawnTime.LIST.Clear();
        BattleManager.Instance.playTime = 0;
        base.Dispose();
    }

    // An additive buff whose row has the given group (its id's upper digits) and options.
    private static BuffCom Buff(BUFF_GROUP group, params (BUFF_OPTION Option, int Value)[] options)
    {
        var row = new BuffTableData { buffTableID = FrameworkUtil.MakeBuffTableID(group, 1), maxOverlap = 1 };
        if (options.Length > 0) (row.buffOption_0, row.buffValue_0) = options[0];
        if (options.Length > 1) (row.buffOption_1, row.buffValue_1) = options[1];
        if (options.Length > 2) (row.buffOption_2, row.buffValue_2) = options[2];
        return new BuffCom(row);
    }

    private static void Give(ActorAbility unit, BuffCom buff) => unit.AdditoryBuff.Add(nextBuffId++, buff);

    private float Power(DAMAGE_TYPE type, int factor, int power, bool critical = false, bool normal = false, int overlap = 1, int typeValue = 0) =>
        FrameworkUtil.CalculatePower(caster, target, normal, type, critical, factor, power, overlap, typeValue);

    [Fact]
    public void A_default_hit_adds_the_factor_of_power_and_a_critical_scales_by_the_critical_stats()
    {
        Assert.Equal(80f, Power(DAMAGE_TYPE.None, 150, 20));
        Assert.Equal(160f, Power(DAMAGE_TYPE.None, 150, 20, critical: true));   // no critical stats: doubled
        (caster.data.criticalPower, target.data.criticalDefence) = (5000, 1000);
        Assert.Equal(192f, Power(DAMAGE_TYPE.None, 150, 20, critical: true));
        Assert.Equal(384f, Power(DAMAGE_TYPE.def, 150, 20, critical: true, overlap: 2));   // mitigation bits use the default formula
    }

    [Theory]
    [InlineData(DAMAGE_TYPE.max_hp_per, 50, 7, 100f)]     // 50 × 1000 / 1000 × 2
    [InlineData(DAMAGE_TYPE.cur_hp_per, 50, 7, 40f)]      // 400 × 50 / 1000 × 2
    [InlineData(DAMAGE_TYPE.level_per, 5, 3, 64f)]        // (5 + 3 × 9) × 2
    public void Fixed_types_use_their_own_formula(DAMAGE_TYPE type, int power, int factor, float expected) =>
        Assert.Equal(expected, Power(type, factor, power, critical: true, overlap: 2));

    [Theory]
    [InlineData(10, 150, 150f)]     // 10 + 2 × 100 capped at 150
    [InlineData(10, 300, 210f)]
    [InlineData(-700, -400, -400f)] // a growing heal is floored by the value
    [InlineData(-500, -900, -300f)]
    public void Play_time_power_grows_with_the_battle_up_to_the_type_value(int power, int typeValue, float expected)
    {
        BattleManager.Instance.playTime = 100;
        Assert.Equal(expected, Power(DAMAGE_TYPE.play_time, 2, power, typeValue: typeValue));
    }

    [Fact]
    public void The_targets_ignore_threshold_zeroes_small_power_but_never_a_heal()
    {
        Give(target, Buff(BUFF_GROUP.NONE, (BUFF_OPTION.ab_ignore_damage_less_than, 30)));
        Give(target, Buff(BUFF_GROUP.NONE, (BUFF_OPTION.ab_ignore_damage_less_than, 20)));   // summed: 50
        Assert.Equal(0f, Power(DAMAGE_TYPE.None, 0, 49));
        Assert.Equal(50f, Power(DAMAGE_TYPE.None, 0, 50));
        Assert.Equal(-80f, Power(DAMAGE_TYPE.None, 0, -80));
    }

    [Fact]
    public void Caster_buffs_add_normal_attack_bonuses_in_order_and_trigger_power_to_every_hit()
    {
        Give(caster, Buff(BUFF_GROUP.NONE, (BUFF_OPTION.add_normal_damage_per, 50), (BUFF_OPTION.add_normal_damage, 10)));
        Give(caster, Buff(BUFF_GROUP.NONE, (BUFF_OPTION.trigger_add_power, 5)));
        Assert.Equal(100 * 1.5f + 10 + 5, Power(DAMAGE_TYPE.None, 0, 100, normal: true));
        Assert.Equal(105f, Power(DAMAGE_TYPE.None, 0, 100));
    }

    [Fact]
    public void Resource_turns_into_skill_factor_for_skills_only()
    {
        caster.curRP = 50;
        Give(caster, Buff(BUFF_GROUP.NONE, (BUFF_OPTION.rp_to_skill_factor, 25)));   // factor + 50 × 100 / 25 = +200
        Assert.Equal((200 + 100) * 40 / 100f, Power(DAMAGE_TYPE.None, 100, 0));
        Assert.Equal(40f, Power(DAMAGE_TYPE.None, 100, 0, normal: true));
    }

    [Fact]
    public void A_resource_factor_summing_to_zero_is_reported_and_adds_nothing()
    {
        caster.curRP = 50;
        Give(caster, Buff(BUFF_GROUP.NONE, (BUFF_OPTION.rp_to_skill_factor, 25)));
        Give(caster, Buff(BUFF_GROUP.NONE, (BUFF_OPTION.rp_to_skill_factor, -25)));
        Assert.Equal(100 * 40 / 100f, Power(DAMAGE_TYPE.None, 100, 0));
        Assert.Contains(Errors, e => e.Contains("rp_to_skill_factor", StringComparison.Ordinal));
    }

    [Fact]
    public void Row_wrappers_take_the_chosen_damage_entry_and_a_missing_row_gives_nothing()
    {
        var skill = T_SkillTableData.LIST.Alloc(10101);
        (skill.skillDmg, skill.powerFactor, skill.skillDmg_1, skill.powerFactor_1) = (20, 150, 1, 100);
        var remote = T_RemoteTableData.LIST.Alloc(20101);
        (remote.skillDmg_2, remote.powerFactor_2, remote.dmgType, remote.dmgTypeValue) = (10, 2, DAMAGE_TYPE.play_time, 150);
        (remote.dmgType_2, remote.dmgTypeValue_2) = (DAMAGE_TYPE.None, 0);
        var buff = T_BuffTableData.LIST.Alloc(101);
        (buff.skillDmg_0, buff.powerFactor_0) = (5, 0);
        BattleManager.Instance.playTime = 100;

        Assert.Equal(80f, FrameworkUtil.CalculateSkillPower(10101, caster, target, false, DMG_INDEX.DEFAULT));
        Assert.Equal(41f, FrameworkUtil.CalculateSkillPower(10101, caster, target, false, DMG_INDEX.INDEX1));
        Assert.Equal(80f, FrameworkUtil.CalculateSkillPower(10101, caster, target, false, (DMG_INDEX)9));
        Assert.Equal(150f, FrameworkUtil.CalculateRemotePower(20101, caster, target, false, DMG_INDEX.INDEX2));
        Assert.Equal(15f, FrameworkUtil.CalculateBuffPower(101, caster, target, false, 3, DMG_INDEX.INDEX0));
        Assert.Equal(0f, FrameworkUtil.CalculateSkillPower(1, caster, target, false, DMG_INDEX.DEFAULT));
        Assert.Equal(0f, FrameworkUtil.CalculateRemotePower(1, caster, target, false, DMG_INDEX.DEFAULT));
        Assert.Equal(0f, FrameworkUtil.CalculateBuffPower(1, caster, target, false, 1, DMG_INDEX.DEFAULT));
    }

    private float Damage(float power, DAMAGE_TYPE type = DAMAGE_TYPE.None, bool normal = false) =>
        FrameworkUtil.CalculateDamage(caster, target, normal, type, power, 0);

    [Fact]
    public void Defence_and_piercing_reduce_damage_unless_the_type_switches_the_step_off()
    {
        target.data.defence = (50) * 100f;
        Assert.Equal(100 * 100 / 150f, Damage(100), 4);
        Assert.Equal(100f, Damage(100, DAMAGE_TYPE.def));
        (caster.data.piercingPer, caster.data.piercing) = (5000, 500);   // 50 × 0.5 − 5 = 20
        Assert.Equal(100 * 100 / 120f, Damage(100), 4);
        caster.data.piercing = (100) * 100f;   // defence never goes below 0
        Assert.Equal(100f, Damage(100));
    }

    [Fact]
    public void Each_mitigation_bit_switches_its_own_step_off()
    {
        (target.data.hurtDecrease, target.data.tolerance, target.data.damageDecrease) = (1000, 5000, 500);
        Assert.Equal((100 - 10) * 0.5f - 5, Damage(100));
        Assert.Equal(100 * 0.5f - 5, Damage(100, DAMAGE_TYPE.hurt_decrease));
        Assert.Equal(100 - 10 - 5f, Damage(100, DAMAGE_TYPE.tolerance));
        Assert.Equal((100 - 10) * 0.5f, Damage(100, DAMAGE_TYPE.damage_decrease));
        Assert.Equal(100f, Damage(100, DAMAGE_TYPE.ignore_all));
        Assert.Equal(-60f, Damage(-60));   // heals skip mitigation
    }

    [Theory]
    [InlineData(0.4f, DAMAGE_TYPE.None, 1f)]
    [InlineData(-0.2f, DAMAGE_TYPE.None, -1f)]
    [InlineData(0f, DAMAGE_TYPE.None, 0f)]
    [InlineData(0.4f, DAMAGE_TYPE.max_hp_per, 0.4f)]
    [InlineData(0.4f, DAMAGE_TYPE.cur_hp_per, 0.4f)]
    [InlineData(-0.2f, DAMAGE_TYPE.level_per, -0.2f)]
    [InlineData(0.4f, DAMAGE_TYPE.play_time, 0.4f)]
    public void Damage_is_floored_at_one_either_way_except_for_fixed_types(float power, DAMAGE_TYPE type, float expected)
    {
        target.data.defence = (100) * 100f;
        Assert.Equal(expected, Damage(power, type));
    }

    [Fact]
    public void Passive_buffs_add_by_level_or_scale_normal_attacks()
    {
        Give(caster, Buff(BUFF_GROUP.Blaze_passive_buff_stack));   // +9 / 3 + 2 = +5
        Give(caster, Buff(BUFF_GROUP.Jacques_passive_buff_ally));  // +27
        Assert.Equal(132f, Damage(100, DAMAGE_TYPE.ignore_all));
        Assert.Equal(-50f, Damage(-50));
        Give(caster, Buff(BUFF_GROUP.JackR_passive_buff));
        Assert.Equal(198f, Damage(100, DAMAGE_TYPE.ignore_all, normal: true));
        Assert.Equal(-75f, Damage(-50, normal: true));
    }

    [Fact]
    public void The_targets_passive_shrugs_off_building_hits_by_its_level()
    {
        target.inGameLevel = 4;
        Give(target, Buff(BUFF_GROUP.Puig_passive_buff));
        Assert.Equal(100f, Damage(100, DAMAGE_TYPE.ignore_all));
        caster.objectType = ObjectType.Turret;
        Assert.Equal(80f, Damage(100, DAMAGE_TYPE.ignore_all));
        Assert.Equal(1f, Damage(15, DAMAGE_TYPE.ignore_all));   // clamped to 0, then floored to 1
    }

    [Fact]
    public void Normal_attack_flat_bonus_and_the_monster_and_heal_bonuses()
    {
        Give(caster, Buff(BUFF_GROUP.NONE, (BUFF_OPTION.add_normal_damage_abs, 7)));
        Assert.Equal(107f, Damage(100, DAMAGE_TYPE.ignore_all, normal: true));
        Assert.Equal(100f, Damage(100, DAMAGE_TYPE.ignore_all));

        caster.data.increaseDamageToMonsterBldg = 200;
        Assert.Equal(100f, Damage(100, DAMAGE_TYPE.ignore_all));
        target.objectType = ObjectType.Monster;
        Assert.Equal(120f, Damage(100, DAMAGE_TYPE.ignore_all));
        target.objectType = ObjectType.Nexus;
        Assert.Equal(120f, Damage(100, DAMAGE_TYPE.ignore_all));

        caster.data.increaseHeal = 500;
        Assert.Equal(-150f * 1.2f, Damage(-100), 3);
    }

    [Fact]
    public void Buff_row_questions()
    {
        var row = new BuffTableData { buffOption_0 = BUFF_OPTION.ab_power, buffValue_0 = 30, buffOption_1 = (BUFF_OPTION)40 };
        Assert.True(FrameworkUtil.ContainsBuff(row, BUFF_OPTION.ab_power));
        Assert.True(FrameworkUtil.ContainsBuff(row, BUFF_OPTION.NONE));   // empty slots hold NONE
        Assert.False(FrameworkUtil.ContainsBuff(null, BUFF_OPTION.ab_power));
        Assert.Equal(30, FrameworkUtil.GetBuffOptionValue(row, BUFF_OPTION.ab_power));
        Assert.Equal(0, FrameworkUtil.GetBuffOptionValue(row, BUFF_OPTION.NONE));
        Assert.True(FrameworkUtil.ContainsCC(row));
        Assert.False(FrameworkUtil.ContainsSuperCC(row));
        Assert.True(FrameworkUtil.ContainsSuperCC(new BuffTableData { buffOption_7 = BUFF_OPTION.supper_suppress }));
        Assert.False(FrameworkUtil.ContainsCC(new BuffTableData { buffOption_3 = (BUFF_OPTION)49 }));

        Assert.False(FrameworkUtil.HasDamage(row));
        Assert.True(FrameworkUtil.HasDamage(new BuffTableData { powerFactor_2 = 1 }));
        Assert.False(FrameworkUtil.HasExplode(new BuffTableData { explodeBuff_4 = (BUFF_GROUP)5, explodeBuff_5 = (BUFF_GROUP)6 }));
        Assert.True(FrameworkUtil.HasExplode(new BuffTableData { explodeBuff_3 = (BUFF_GROUP)5 }));
        Assert.True(FrameworkUtil.HasExplode(new BuffTableData { targetRelation = TargetRelation.ally }));
        Assert.False(FrameworkUtil.HasDamage(null) || FrameworkUtil.HasExplode(null) || FrameworkUtil.ContainsCC((BuffTableData?)null));

        var stun = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID((BUFF_GROUP)12, 1));
        (stun.buffOption_2, stun.buffExplodeType) = (BUFF_OPTION.cc_airborne, BUFF_EXPLODE_TYPE.TRIGGER);
        Assert.True(FrameworkUtil.ContainsCC(1201));
        Assert.True(FrameworkUtil.ContainsCC((BUFF_GROUP)12, 1));
        Assert.False(FrameworkUtil.ContainsCC((BUFF_GROUP)12, 2));
        Assert.True(FrameworkUtil.ContainsTrigger((BUFF_GROUP)12));
        Assert.False(FrameworkUtil.ContainsTrigger((BUFF_GROUP)13));
    }

    [Theory]
    [InlineData(0, 5f)]
    [InlineData(299, 5f)]
    [InlineData(300, 10f)]
    [InlineData(10000, 20f)]
    public void Respawn_time_is_the_last_row_whose_time_has_come(int seconds, float expected)
    {
        foreach (var (index, time, spawn) in new[] { (1, 0, 5f), (2, 300, 10f), (3, 600, 20f) })
            (T_ChampRespawnTime.LIST.Alloc(index).time, T_ChampRespawnTime.LIST.GetAt1(index)!.spwanTime) = (time, spawn);
        Assert.Equal(expected, FrameworkUtil.GetChampionRespawnTime(seconds));
    }

    [Fact]
    public void Respawn_time_is_zero_before_the_first_row()
    {
        T_ChampRespawnTime.LIST.Alloc(1).time = 60;
        Assert.Equal(0f, FrameworkUtil.GetChampionRespawnTime(59));
    }

    [Theory]
    [InlineData(ObjectType.Champion, 100)]
    [InlineData(ObjectType.Clone, 100)]
    [InlineData(ObjectType.Ward, 60)]
    [InlineData(ObjectType.BossMonster, 60)]
    [InlineData(ObjectType.Turret, 50)]
    [InlineData(ObjectType.Bush, 0)]
    [InlineData(ObjectType.group_minion, 0)]
    public void Touched_target_values(ObjectType type, int expected) => Assert.Equal(expected, FrameworkUtil.ToObjectValue(type));
}

public class AggroTests
{
    private static readonly CharacterAIData Ai = new()
    {
        detAggroChampion = 11, detAggroMinion = 12, detAggroMonster = 13, detAggroSummon = 14, detAggroTurret = 15, detAggroBuilding = 16,
        atrAggroChampion = 21, atrAggroMinion = 22, atrAggroMonster = 23, atrAggroSummon = 24, atrAggroTurret = 25, atrAggroBuilding = 26,
    };

    [Theory]
    [InlineData(ObjectType.Champion, 100000, 11, 1000000, 21)]
    [InlineData(ObjectType.Clone, 100000, 11, 1000000, 21)]
    [InlineData(ObjectType.SiegeMinion, 80000, 12, 800000, 22)]
    [InlineData(ObjectType.BossMonster, 70000, 13, 700000, 23)]
    [InlineData(ObjectType.TargetableSummon, 70000, 14, 900000, 24)]
    [InlineData(ObjectType.Turret, 60000, 15, 600000, 25)]
    [InlineData(ObjectType.Nexus, 50000, 16, 500000, 26)]
    [InlineData(ObjectType.Ward, 0, 0, 0, 0)]
    [InlineData(ObjectType.group_building, 0, 0, 0, 0)]
    public void Player_units_score_fixed_values_and_others_their_ai_weights(ObjectType type, int detPlayer, int detAi, int atrPlayer, int atrAi)
    {
        Assert.Equal(detPlayer, FrameworkUtil.GetAggroInDetected(Ai, type, true, false));
        Assert.Equal(detAi, FrameworkUtil.GetAggroInDetected(Ai, type, false, false));
        Assert.Equal(atrPlayer, FrameworkUtil.GetAggroInAttackRange(Ai, type, true));
        Assert.Equal(atrAi, FrameworkUtil.GetAggroInAttackRange(Ai, type, false));
    }

    [Fact]
    public void A_milestone_is_worth_one_only_when_neutrals_may_be_attacked()
    {
        Assert.Equal(1, FrameworkUtil.GetAggroInDetected(Ai, ObjectType.MilestoneGroup, false, true));
        Assert.Equal(1, FrameworkUtil.GetAggroInDetected(Ai, ObjectType.MilestoneGroup, true, true));
        Assert.Equal(0, FrameworkUtil.GetAggroInDetected(Ai, ObjectType.MilestoneGroup, true, false));
        Assert.Equal(0, FrameworkUtil.GetAggroInAttackRange(Ai, ObjectType.MilestoneGroup, true));
    }
}
