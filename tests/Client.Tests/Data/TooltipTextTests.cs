namespace Client.Tests.Data;

public class TooltipTextTests : TableTest
{
    // Stored power 200 (2) with 1 handed down by the owner; stored cool-time reduction 5000 (50), clamped to 40.
    private readonly ActorAbility Ability = new() { inheritedPower = 1 };

    public TooltipTextTests()
    {
        (Ability.data.power, Ability.data.coolTimeReduce) = (200, 5000);
        var settings = T_MobaSettings.LIST.Alloc(1);
        (settings.minAbilityType, settings.minAbilityValue) = ([BUFF_OPTION.ab_cooltime_de], [0]);
        (settings.maxAbilityType, settings.maxAbilityValue) = ([BUFF_OPTION.ab_cooltime_de], [4000]);
        var skill = T_SkillTableData.LIST.Alloc(10101);
        (skill.skillDmg, skill.powerFactor, skill.coolTime) = (-150, 85, 8.5f);
        var buff = T_BuffTableData.LIST.Alloc(1001);
        buff.durationTime = 4;
        (buff.buffOption_0, buff.buffValue_0) = (BUFF_OPTION.ab_move_speed, 1500);
        (buff.buffOption_1, buff.buffValue_1) = (BUFF_OPTION.shield, 300120);
    }

    public override void Dispose()
    {
        T_SkillTableData.LIST.Clear();
        T_BuffTableData.LIST.Clear();
        T_MobaSettings.LIST.Clear();
        base.Dispose();
    }

    [Theory]
    [InlineData("No placeholder.", "No placeholder.")]
    [InlineData("Open { but never closed", "Open { but never closed")]
    [InlineData("{\"tp\":\"S_HEAL_V\",\"id\":\"10101\"} healed", "150 healed")]
    [InlineData("{\"tp\":\"S_DMG_F\",\"id\":\"10101\"}{\"tp\":\"S_COOL\"}", "0.8" + "8.5")]   // 85 * 0.01f is 0.8499..; the second keeps the id
    [InlineData("Lasts {\"tp\":\"B_DUR\",\"id\":\"1001\"}s", "Lasts 1.6s")]              // 4 × 40 / 100: the clamped reduction
    [InlineData("Shield {\"tp\":\"O_SHIELD\",\"id\":\"1001\"}", "Shield 129.0036")]   // 120 + 3.0012 × (2 + 1): the buff's own 120 + 3 × power with what was handed down
    [InlineData("Speed {\"tp\":\"O_MOVE_SPEED\",\"id\":\"1001\"}", "Speed 15.00")]
    [InlineData("Missing {\"tp\":\"S_DMG_V\",\"id\":\"7\"} row", "Missing  row")]
    [InlineData("Unquoted {\"tp\":\"S_DMG_V\",\"id\":10101}.", "Unquoted .")]
    [InlineData("{\"tp\":\"1\",\"id\":\"10101\"}/{\"tp\":\"B_DMG_V\"}", "-150/")]          // kind by number; no buff 10101
    public void Placeholders_become_the_numbers_of_their_rows(string raw, string expected) =>
        Assert.Equal(expected, FrameworkUtil.MakeTooltipText(Ability, raw));

    // A brace pair that is no JSON object is removed and shows what the record held before it (nothing when it
    // comes first); the first "}" ends a reference, so composite-format braces go the same way.
    [Theory]
    [InlineData("Deals {oops} damage", "Deals  damage")]
    [InlineData("{\"tp\":\"S_DMG_V\",\"id\":\"10101\"} {bad} {\"tp\":\"S_COOL\"}", "-150 -150 8.5")]
    [InlineData("{[1,2]} {\"id\":\"10101\",\"tp\":\"S_COOL\"}", " 8.5")]
    [InlineData("{{\"tp\":\"S_DMG_V\",\"id\":\"10101\"}}", "}")]
    [InlineData("{0} and {1:N2} and %s", " and  and %s")]
    [InlineData("{\"tp\":\"S_DMG_V\",\"id\":\"10101\"}{} tail {", "-150-150 tail {")]   // an empty object keeps the previous reference
    public void Malformed_references_are_removed_and_repeat_the_previous_one(string raw, string expected) =>
        Assert.Equal(expected, FrameworkUtil.MakeTooltipText(Ability, raw));

    // The sheet-level form reads the stored stat block as it is: the reduction unscaled and unclamped, power
    // without anything handed down.
    [Theory]
    [InlineData("{\"tp\":\"B_DUR\",\"id\":\"1001\"}", "200")]          // 4 × 5000 / 100
    [InlineData("{\"tp\":\"O_SHIELD\",\"id\":\"1001\"}", "126.0024")]  // 120 + 3.0012 × 2
    public void The_stat_block_form_reads_the_stored_values(string raw, string expected) =>
        Assert.Equal(expected, ObjectUtil.MakeTooltipText(Ability.data, raw));

    [Fact]
    public void An_option_of_none_is_never_found() =>
        Assert.Equal(0, ObjectUtil.GetBuffOptionValue(T_BuffTableData.LIST.GetAt1(1001)!, BUFF_OPTION.NONE));
}
