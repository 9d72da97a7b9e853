/*
 * Tests the in-game ability group: how its sheets load when some cells are bad, and the rules
 * computed from the loaded rows. Most tests load JSON into the static T_ tables and then ask those
 * tables or a helper for a result, such as maximum health, experience gain, respawn time or an
 * opponent's name. The summon test also builds actors, to show that a unit works on its own copy
 * of a row. The synergy test needs no load, since it passes its rows in directly.
 */
using System.Globalization;

namespace Client.Tests.Data.Items;

public class InGameAbilityTests : TableTest
{
    /// <summary>
    /// Mixes good rows with deliberate faults: a key that is no number, a bad level cell, a spell
    /// name in the wrong case and a sheet name the loader does not know. Row 10003 also has a
    /// champType and level that disagree with its key.
    /// </summary>
    private const string Fixture = """
        {"InGameLevelAbility":[
           {"levelUpTableID":"10003","champType":"Hail","level":"99","ability":{"power":"7250","maxHp":"690","maxHpPer":"1000","attackSpeed":"1.5e2"},"parent_power":"50"},
           {"levelUpTableID":"9701"},
           {"levelUpTableID":"oops","level":"1"},
           {"levelUpTableID":"10004","level":"x4"}],
         "AbilityGauge":[{"champidx":"100","Control":"Control_Normal","Attack":"10","HP":"5"}],
         "SpellTable":[{"upgradeTableID":"2","sepll_ID":"IGNITE","openLevel":"3"},{"upgradeTableID":"1","sepll_ID":"1","openLevel":"1"},{"upgradeTableID":"3","sepll_ID":"heal","openLevel":"1"},{"upgradeTableID":"501","sepll_ID":"IGNITE","openLevel":"1"}],
         "InGameExpTable":[{"level":"3","exp":"100","skillSlotLevel_2":"3"},{"level":"4","exp":"0"},{"level":"10","exp":"100"},{"level":"11","exp":"100"}],
         "Unknown":[{"x":"1"}],
         "SPELL_ID":[{"ID":"WARD"}]}
        """;

    [Fact]
    public void A_fixture_loads_keys_sub_records_enumerations_and_defaults()
    {
        // False does not mean that nothing was loaded: the rows that could be read stay in the
        // tables, and the assertions below depend on them.
        Assert.False(TableData.Load_InGameAbility_JSON(Fixture));

        var row = T_InGameLevelAbility.Find(CHAMP_TYPE.San, 3)!;    // the key decides, not the champType or level cells
        Assert.Equal(CHAMP_TYPE.Hail, row.champType);
        Assert.Equal(7250f, row.ability.power);
        Assert.Equal(150f, row.ability.attackSpeed);
        Assert.Equal(759, row.ability.MaxHP);                        // 690 raised by 10 %, truncated
        // parent_power is a percentage of the owner's power: 50 % of 80 is 40. Without an owner's
        // value the result is 0.
        Assert.Equal(40f, row.InheritedPower(80f));
        Assert.Equal(0f, row.InheritedPower(null));

        Assert.Equal(0f, T_InGameLevelAbility.LIST.GetAt1(9701)!.ability.maxHp);   // only the key: all defaults
        Assert.Equal(0, T_InGameLevelAbility.LIST.GetAt1(10004)!.level);            // a bad number reads as 0
        // The rows kept are 10003, 9701 and 10004. A bad key costs the row and logs an error,
        // whereas a bad cell costs just its value.
        Assert.Equal(3, T_InGameLevelAbility.LIST.Count);                           // the bad key is skipped
        Assert.Single(Errors, e => e.Contains("Sheet 'InGameLevelAbility'", StringComparison.Ordinal));

        var gauge = T_AbilityGauge.LIST.GetAt1(100)!;
        Assert.Equal("Control_Normal", gauge.Control.Key);
        // A gauge is full at 10, so an Attack of 10 gives 1 and an HP of 5 gives one half.
        Assert.Equal(1f, AbilityGauge.Fill(gauge.Attack));
        Assert.Equal(0.5f, AbilityGauge.Fill(gauge.HP));

        Assert.Equal(SPELL_ID.IGNITE, T_SpellTable.LIST.GetAt1(2)!.sepll_ID);
        Assert.Equal(SPELL_ID.HEAL, T_SpellTable.LIST.GetAt1(1)!.sepll_ID);
        Assert.Equal(SPELL_ID.NONE, T_SpellTable.LIST.GetAt1(3)!.sepll_ID);   // names are matched in exact case
        Assert.Equal("", T_SpellTable.LIST.GetAt1(3)!.icon);
        // Equal levels keep load order; the second IGNITE row (501) is left out although its level is lower.
        Assert.Equal([1, 3, 2], T_SpellTable.KeysByOpenLevel());
        Assert.True(T_SPELL_ID.LIST.Contains1(SPELL_ID.WARD));
        Assert.False(TableData.isLoad_InGameAbility);                          // the JSON path leaves the flag
    }

    [Fact]
    public void A_summon_writes_its_owners_values_into_its_own_copy_of_the_shared_row()
    {
        TableData.Load_InGameAbility_JSON(Fixture);
        // Holds the row's own ability object, so that a write into the shared row by the summon
        // would be seen at the end.
        var shared = T_InGameLevelAbility.Find(CHAMP_TYPE.San, 3)!.ability;
        var owner = new Engine.SceneObject("owner").AddComponent<ActorCom>();
        owner.Ability.data.increaseHeal = 300;
        owner.Ability.data.increaseDamageToMonsterBldg = 40;
        var summon = new Engine.SceneObject("summon").AddComponent<ActorCom>();
        // The parent is in place before InitAbility runs; afterwards the summon has the owner's
        // 300 and 40 beside the row's power of 7250.
        summon.Parent = owner;

        summon.InitAbility(CHAMP_TYPE.San, ObjectType.TargetableSummon, 3, 1);

        Assert.Equal((300f, 40f), (summon.Ability.data.increaseHeal, summon.Ability.data.increaseDamageToMonsterBldg));
        Assert.Equal(7250f, summon.Ability.data.power);                        // the row's values, in the unit's block
        Assert.Equal((0f, 0f), (shared.increaseHeal, shared.increaseDamageToMonsterBldg));
    }

    [Fact]
    public void The_json_export_reads_back_the_same_rows_in_any_culture()
    {
        TableData.Load_InGameAbility_JSON("""
            {"ChampRespawnTime":[{"index":"1","time":"0","spwanTime":"12.5"}],"InGameLevelAbility":[{"levelUpTableID":"10001","ability":{"range":"0.25"}}],
             "SPELL_ID":[{"ID":"HEAL"}]}
            """);
        string written;
        var before = Thread.CurrentThread.CurrentCulture;
        var file = TempFile(".json");
        try
        {
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();   // writes "12,5" if the culture leaked in
            comma.NumberFormat.NumberDecimalSeparator = ",";
            comma.NumberFormat.NumberGroupSeparator = ".";
            // Saving and loading both run under this culture. With the dot as group separator, a
            // reader that followed the culture could take "12.5" for 125.
            Thread.CurrentThread.CurrentCulture = comma;
            TableData.Save_InGameAbility_Json(file);
            written = File.ReadAllText(file);
            TableData.Load_InGameAbility_JSON(written);
        }
        finally
        {
            // The culture belongs to the thread, which other tests may use next, so it is restored
            // even when saving or loading throws.
            Thread.CurrentThread.CurrentCulture = before;
            File.Delete(file);
        }
        Assert.Contains("\"12.5\"", written, StringComparison.Ordinal);
        Assert.Equal(0.25f, T_InGameLevelAbility.LIST.GetAt1(10001)!.ability.range);
        Assert.Equal(12.5f, T_ChampRespawnTime.LIST.GetAt1(1)!.spwanTime);
        Assert.Equal(0, T_SPELL_ID.LIST.Count);   // the ID-only enumeration sheet is not exported
        Assert.Empty(Errors);
    }

    [Fact]
    public void Experience_fills_and_levels_up_without_dividing_by_zero()
    {
        TableData.Load_InGameAbility_JSON(Fixture);

        // Level 3 needs 100, so 90 fills 0.9, and 500 is capped at 1.
        Assert.Equal(0.9f, T_InGameExpTable.ExpFill(3, 90)!.Value, 3);
        Assert.Equal(1f, T_InGameExpTable.ExpFill(3, 500));
        Assert.Equal(1f, T_InGameExpTable.ExpFill(4, 10));    // a level needing nothing is full, not NaN
        Assert.Equal(1f, T_InGameExpTable.ExpFill(10, 0));    // the top level is always full
        Assert.Null(T_InGameExpTable.ExpFill(5, 10));         // no row: the gauge keeps what it shows

        int level = 3, exp = 90;
        // 90 + 40 = 130; level 3 takes 100 and 30 carry over into level 4. Level 4 needs 0, yet
        // the same call goes no further.
        Assert.True(T_InGameExpTable.AddExp(ref level, ref exp, 40));
        Assert.Equal((4, 30), (level, exp));
        foreach (int top in new[] { 10, 11 })                   // a level past the top with a row levels no further
        {
            (level, exp) = (top, 5000);
            // At the top the experience still adds up, 5000 + 100 = 5100, but nothing is spent and
            // the call reports no level-up.
            Assert.False(T_InGameExpTable.AddExp(ref level, ref exp, 100));
            Assert.Equal((top, 5100), (level, exp));
        }

        var row = T_InGameExpTable.LIST.GetAt1(3)!;
        // Slot 2 has its limit in skillSlotLevel_2; slot 6 gives 0.
        Assert.Equal(3, row.SkillSlotLimit(2));
        Assert.Equal(0, row.SkillSlotLimit(6));
    }

    /// <summary>
    /// The step is one more than the position of the last row whose need is met. With needs 4,2 and
    /// a count of 3, the first need fails and the second is met at index 1, so the step is 2,
    /// although one need alone was met.
    /// </summary>
    [Theory]
    [InlineData("2,4,6", 1, 0, -1)]
    [InlineData("2,4,6", 4, 2, 1)]
    [InlineData("2,4,6", 7, 3, 2)]
    [InlineData("4,2", 3, 2, 1)]      // only the last need reached counts
    [InlineData("", 5, 0, -1)]
    public void A_synergy_step_is_the_last_need_the_count_meets(string needs, int count, int step, int reachedIndex)
    {
        // Removing empty entries turns "" into no rows at all, which gives step 0 and a null row,
        // shown as -1.
        var rows = needs.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select((n, i) => new T_Chess_NationBonusBuff { index = i, need_player_count = int.Parse(n, CultureInfo.InvariantCulture) })
            .ToList();
        Assert.Equal(step, ChessSynergyRow.StepOf(rows, count, out var reached));
        Assert.Equal(reachedIndex, reached?.index ?? -1);
    }

    /// <summary>
    /// The cast cuts 299.9 to 299, still below the second row's 300, so the time is 10. At exactly
    /// 300 the second row applies, and past the last row its 30 stays in force.
    /// </summary>
    [Theory]
    [InlineData(299.9f, 10f)]
    [InlineData(300f, 20f)]
    [InlineData(1000f, 30f)]
    public void The_respawn_time_steps_with_the_battle_time(float battleSeconds, float expected)
    {
        TableData.Load_InGameAbility_JSON("""
            {"ChampRespawnTime":[{"index":"1","time":"0","spwanTime":"10"},{"index":"2","time":"300","spwanTime":"20"},{"index":"3","time":"600","spwanTime":"30"}]}
            """);
        Assert.Equal(expected, FrameworkUtil.GetChampionRespawnTime((int)battleSeconds));
    }

    [Fact]
    public void A_round_name_stands_in_for_the_opponent_only_when_it_has_a_text()
    {
        LoadStrings(("FixedString_Value_Round_Golem", "Golem"));
        TableData.Load_InGameAbility_JSON("""
            {"Chess_Stage_Round":[{"index":"5","name":"Round_Golem"},{"index":"6","name":""},{"index":"7","name":"No_Such_Text"}]}
            """);
        // Round 5 has a name with a text. The others fall back to the given opponent: 6 has an
        // empty name, 7 a name without a text, and 8 has no row.
        Assert.Equal("Golem", T_Chess_Stage_Round.OpponentName(5, "Kim"));
        Assert.Equal("Kim", T_Chess_Stage_Round.OpponentName(6, "Kim"));
        Assert.Equal("Kim", T_Chess_Stage_Round.OpponentName(7, "Kim"));
        Assert.Equal("Kim", T_Chess_Stage_Round.OpponentName(8, "Kim"));
        Assert.Equal("""{ "index":"6", "name":""}""", T_Chess_Stage_Round.LIST.GetAt1(6)!.ToJson());
    }
}
