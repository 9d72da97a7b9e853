/*
 * Checks how ActorAbility stores, changes and reads a unit's stats, along with the JSON form of
 * the stat record and the pool of hit lists. Raw numbers live in the data block, and getters such
 * as Power, Defence and MoveSpeed turn them into game values, here at a hundredth of the raw
 * number. AddAbility changes the raw block, while limits from the settings sheet apply when a
 * clamped stat is read. A test must therefore load or allocate the settings before the read that
 * should use them.
 */
using System.Globalization;
using System.Text.Json;
using Client.Tests.Data;

namespace Client.Tests.Battle.Stats;

public class StatBlockTests : TableTest
{
    /// <summary>
    /// Fills settings row 1. Types and values are parallel lists matched by position, so each
    /// option must be added to both together.
    /// </summary>
    private static void Bounds(params (BUFF_OPTION Option, float Min, float Max)[] bounds)
    {
        var row = T_MobaSettings.LIST.Alloc(1);
        foreach (var (option, min, max) in bounds)
        {
            row.minAbilityType.Add(option);
            row.minAbilityValue.Add(min);
            row.maxAbilityType.Add(option);
            row.maxAbilityValue.Add(max);
        }
    }

    /// <summary>
    /// Percentages are in hundredths of a percent: 1500 is 15 %, giving 1150, and -10000 removes
    /// everything. The negative row tells the cut from a floor, since -999.4995 must become -999
    /// and not -1000.
    /// </summary>
    [Theory]
    [InlineData(1000f, 1500f, 1150)]
    [InlineData(1000f, -10000f, 0)]
    [InlineData(999f, 5f, 999)]     // 999.4995 cut toward zero
    [InlineData(-999f, 5f, -999)]
    public void Max_hp_is_raised_by_its_percentage_and_cut_toward_zero(float maxHp, float maxHpPer, int expected)
    {
        var a = new ActorAbility();
        (a.data.maxHp, a.data.maxHpPer) = (maxHp, maxHpPer);
        Assert.Equal(expected, a.MaxHP);
    }

    [Fact]
    public void Defence_never_reads_below_zero_and_a_negative_defence_option_floors_the_stored_value()
    {
        var a = new ActorAbility();
        a.data.defence = -5000;
        Assert.Equal(0f, a.Defence);
        a.data.defence = 2000;
        // 2000 - 3000 would leave -1000, but the stored value is floored at 0. The next 500
        // therefore counts in full and gives 500, not -500.
        a.AddAbility(BUFF_OPTION.ab_defence, -3000);
        Assert.Equal(0f, a.data.defence);
        a.AddAbility(BUFF_OPTION.ab_defence, 500);
        Assert.Equal(500f, a.data.defence);
        Assert.Equal(5f, a.Defence);
    }

    [Fact]
    public void Without_settings_the_clamped_stats_have_a_floor_of_zero_and_no_maximum_and_each_read_reports_it()
    {
        var a = new ActorAbility();
        a.data.moveSpeed = -100;
        Assert.Equal(0f, a.MoveSpeed);
        a.data.moveSpeed = 100000;
        Assert.Equal(1000f, a.MoveSpeed);
        // Two reads of MoveSpeed gave two messages: the missing table is reported on each read,
        // not once.
        Assert.Equal(2, Errors.Count(e => e.Contains("MobaSettings table is not loaded before use.")));

        Bounds((BUFF_OPTION.ab_move_speed, 0, 4000));   // a later sheet is still picked up
        a.data.moveSpeed = 5000;
        // The raw 5000 is first limited to 4000 and then scaled by 0.01. Limits are in raw units,
        // not in the units the getter returns.
        Assert.Equal(40f, a.MoveSpeed);
    }

    [Fact]
    public void The_sample_settings_bound_attack_speed_and_move_speed_and_attack_speed_converts_by_its_option_row()
    {
        foreach (var file in new[] { "GameSettings", "Items" })
            Assert.True(TableData.FindGroup(file)!.LoadJson(File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson", file + ".json")), file), file);
        var a = new ActorAbility();
        (a.data.attackSpeed, a.data.moveSpeed, a.data.hpRecovery) = (300, 50, -200);
        Assert.Equal(2.5f, a.AttackSpeed, 4);     // 250 at most, × 0.01
        Assert.Equal(1f, a.MoveSpeed);            // 100 at least; a maximum of 0 is none
        Assert.Equal(0f, a.HPRecovery);           // no bound given: the floor of 0
        // Below the minimum of 20, so the raw value is lifted to 20 and reads as 0.2.
        a.data.attackSpeed = 10;
        Assert.Equal(0.2f, a.AttackSpeed, 4);
        Assert.Equal(20f, ActorAbility.MinValue.attackSpeed);
        Assert.Equal(10000f, ActorAbility.MaxValue.stealHP); // 100 %
    }

    /// <summary>
    /// Starting from 10000, the percentage rows scale (5000 is 50 %), ab_power adds its value flat,
    /// and rp_to_power adds 100. The last three options must leave power untouched.
    /// </summary>
    [Theory]
    [InlineData(BUFF_OPTION.ab_power_per, 5000f, 15000f)]
    [InlineData(BUFF_OPTION.ab_power_per, -10000f, 0f)]
    [InlineData(BUFF_OPTION.ab_power, 250f, 10250f)]
    [InlineData(BUFF_OPTION.rp_to_power, 200f, 10100f)]        // 50 RP × 200 / 100
    [InlineData(BUFF_OPTION.ab_critical_def, 500f, 10000f)]    // read elsewhere, no stat rule
    [InlineData(BUFF_OPTION.ab_defence_zero, 500f, 10000f)]
    [InlineData(BUFF_OPTION.add_normal_damage, 500f, 10000f)]
    public void Options_add_scale_or_convert_rp_into_power(BUFF_OPTION option, float value, float expected)
    {
        var a = new ActorAbility { curRP = 50 };
        a.data.power = 10000;
        a.AddAbility(option, value);
        Assert.Equal(expected, a.data.power);
    }

    [Fact]
    public void Per_level_options_multiply_by_the_level_and_recovery_percent_scales_what_came_before()
    {
        var a = new ActorAbility { inGameLevel = 6 };
        a.AddAbility(BUFF_OPTION.ab_hp_recovery_per_level, 50);
        Assert.Equal(300f, a.data.hpRecovery);
        // 5000 is 50 % of the 300 already gathered, giving 450. Order matters: applied before the
        // per-level option, the percentage would have had nothing to scale.
        a.AddAbility(BUFF_OPTION.ab_hp_recovery_per, 5000);
        Assert.Equal(450f, a.data.hpRecovery);
        a.AddAbility(BUFF_OPTION.ab_piercing_per_level, 10);
        Assert.Equal(60f, a.data.piercing);
    }

    [Fact]
    public void A_snapshot_takes_stats_level_hp_and_additive_buffs_but_keeps_its_own_shield_rp_experience_and_levels()
    {
        var source = new ActorAbility { curHP = 321, curShield = 9, curRP = 8, exp = 7, inGameLevel = 4, upgradeLevel = 3, inheritedPower = 2 };
        source.EnforceLevel = 3;
        source.data.power = 5000;
        var buff = new BuffCom(new BuffTableData());
        source.AdditoryBuff.Add(5, buff);
        var snap = new ActorAbility { curShield = 1, curRP = 1, exp = 1, upgradeLevel = 1 };
        snap.Initialize(source);
        // Power reads 52 because 5000 × 0.01 is 50 and the inherited power of 2 is added. The 1s
        // belong to the snapshot itself; the source held 9, 8, 7, 3 and 3 there.
        Assert.Equal((321f, 4, 52f, 1f, 1f, 1, 1, 1), (snap.curHP, snap.inGameLevel, snap.Power, snap.curShield, snap.curRP, snap.exp, snap.upgradeLevel, snap.EnforceLevel));
        // The buff entries are shared with the source by reference, unlike the stat block checked
        // next.
        Assert.Same(buff, snap.AdditoryBuff[5]);
        source.data.power = 0;
        Assert.Equal(5000f, snap.data.power);   // a copy, not the source's block
    }

    [Fact]
    public void Initialize_without_a_block_reports_and_changes_nothing()
    {
        var a = new ActorAbility { inGameLevel = 3 };
        // The object type and the other arguments are valid, yet without a block none of them may
        // be applied: the type stays None and the level 3.
        a.Initialize(ObjectType.Champion, 5, null, 10);
        // The cast selects the overload that copies from another ability.
        a.Initialize((ActorAbility?)null);
        Assert.Equal((3, ObjectType.None), (a.inGameLevel, a.objectType));
        Assert.Equal(2, Errors.Count(e => e.Contains("ActorAbility::Initialize() '_obj' can not be null.")));
    }

    [Fact]
    public void The_additive_buff_sum_counts_each_rows_maximum_overlap()
    {
        var a = new ActorAbility();
        a.AdditoryBuff.Add(1, new BuffCom(new BuffTableData { maxOverlap = 3, buffOption_0 = BUFF_OPTION.ab_ignore_damage_less_than, buffValue_0 = 30 }));
        a.AdditoryBuff.Add(2, new BuffCom(new BuffTableData { maxOverlap = 1, buffOption_2 = BUFF_OPTION.ab_ignore_damage_less_than, buffValue_2 = 10 }));
        // 3 × 30 + 1 × 10 = 100. The option is found in slot 0 of one row and slot 2 of the other,
        // so the sum must look beyond the first slot.
        Assert.True(a.GetBuffOptionValue(BUFF_OPTION.ab_ignore_damage_less_than, out int total));
        Assert.Equal(100, total);
        // No buff carries this option, so the result is false and the earlier 100 in total is
        // overwritten with 0.
        Assert.False(a.GetBuffOptionValue(BUFF_OPTION.rp_to_skill_factor, out total));
        Assert.Equal(0, total);
    }

    [Fact]
    public void The_stat_record_reads_json_members_by_name_in_any_culture_and_writes_power_always()
    {
        var saved = CultureInfo.CurrentCulture;
        // With a decimal comma as the current culture, parsing "12.5" by that culture would not
        // give 12.5, so the test catches a culture-dependent read.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            var data = new AbilityData { maxHp = 700, defence = 5 };
            data.Initialize(JsonDocument.Parse("""{ "power": "12.5", "defence": "x" }""").RootElement);
            // An unreadable member becomes 0, replacing the earlier 5, while a member missing from
            // the JSON keeps its value, as maxHp does.
            Assert.Equal((12.5f, 0f, 700f), (data.power, data.defence, data.maxHp));
            Assert.Equal("{ \"power\":\"0\"}", new AbilityData().ToJson());
            Assert.Equal("{ \"power\":\"100\"}", new AbilityData { power = 100 }.ToJson());
        }
        finally
        {
            // Restored even when an assertion fails, so the comma culture does not leak into later
            // work on this thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Hit_lists_are_pooled_counted_when_made_and_returned_once()
    {
        var first = ATTACKED_LIST_INFO.Creat();
        Assert.Equal(1, ATTACKED_LIST_INFO.attackCount);
        first.refCount = 2;
        first.attackedList.Add(7);
        ATTACKED_LIST_INFO.ReStore(first);
        // A second return of the same list, like a null, must be ignored; pooled twice, one list
        // could be handed to two attacks at once.
        ATTACKED_LIST_INFO.ReStore(first);
        ATTACKED_LIST_INFO.ReStore(null);
        Assert.Single(ATTACKED_LIST_INFO.m_poolList);
        var again = ATTACKED_LIST_INFO.Creat();
        Assert.Same(first, again);
        // The reused list comes back with its reference count and recorded hits cleared, and the
        // count reads 1. With the pool empty again, the next Creat has to make a new list and the
        // count reaches 2.
        Assert.Equal((0, 0, 1), (again.refCount, again.attackedList.Count, ATTACKED_LIST_INFO.attackCount));
        Assert.NotSame(first, ATTACKED_LIST_INFO.Creat());
        Assert.Equal(2, ATTACKED_LIST_INFO.attackCount);
    }
}
