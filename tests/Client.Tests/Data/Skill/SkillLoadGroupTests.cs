/*
 * Loads the Skill and Logic groups whole, through the static TableData entry points, and checks
 * what lands in the static T_ tables. A test hands over JSON text or a file, then reads rows back
 * from LIST, either in list order or by key with GetAt1. The tables are shared static state, so a
 * second load or an unload inside a test acts on rows left by the step before it. The load's
 * return value tells whether it ran clean, while Errors and FrameworkErrors hold what was reported
 * on the way.
 */
namespace Client.Tests.Data.Skill;

/// <summary>The Skill and Logic load groups: which sheets a file fills, repeated keys, exports and the start-up content.</summary>
public class SkillLoadGroupTests : TableTest
{
    [Fact]
    public void Sheets_load_whatever_their_order_in_the_file_and_a_non_array_member_is_reported_and_passed_over()
    {
        // The enumeration sheets come before the data sheet here, and the skill rows are given as
        // 2 then 1. The list keeps that order rather than sorting by key.
        Assert.True(TableData.Load_Skill_JSON("""
            {"TARGETING_TYPE":[{"ID":"TARGET"}],"AUTO":[{"ID":"COMBO"}],"SkillTableData":[{"skillTableID":"2"},{"skillTableID":"1"}]}
            """));
        Assert.Equal([2, 1], T_SkillTableData.LIST.ToArray().Select(r => r.skillTableID));
        Assert.NotNull(T_TARGETING_TYPE.LIST.GetAt1(TARGETING_TYPE.TARGET));
        Assert.Equal(1, T_AUTO.LIST.Count);

        // BUFF_GROUP holds the number 7 where an array of rows belongs. That makes the load return
        // false, yet it does not stop the other sheets from being filled.
        Assert.False(TableData.Load_Skill_JSON("""
            {"AUTO":[{"ID":"COMBO"}],"BUFF_GROUP":7,"SKILL_GROUP":[{"ID":"San_skill_0"}],"PassiveTableData":[{"passiveTableID":"San_passive"}]}
            """));
        Assert.Empty(T_SkillTableData.LIST.ToArray());                   // the second load replaced the first
        Assert.Equal(1, T_PassiveTableData.LIST.Count);                  // registered before BUFF_GROUP
        Assert.Equal(1, T_AUTO.LIST.Count);
        Assert.Equal(1, T_SKILL_GROUP.LIST.Count);                       // registered after it, still read
        Assert.Single(Errors, e => e.Contains("Sheet 'BUFF_GROUP'", StringComparison.Ordinal));
        Assert.False(TableData.isLoad_Skill);
    }

    [Fact]
    public void A_repeated_key_reads_the_later_row_into_the_first_rows_place()
    {
        // The third row repeats the key of the first. It leaves out type and dest_opt_0, so those
        // keep the first row's values, while its dest_opt_1 and prevent_list are added to the same
        // row.
        Assert.True(TableData.Load_Logic_JSON("""
            {"BuffLogicTable":[{"buff_opt":"cc_stun","type":"ON_CREATE_REMOVE","dest_opt_0":"hide"},{"buff_opt":"shield"},
                               {"buff_opt":"cc_stun","dest_opt_1":"hide_perfect","prevent_list":["cc_stun","NoSuchOption",5]}]}
            """));
        var rows = T_BuffLogicTable.LIST.ToArray();
        Assert.Equal([BUFF_OPTION.cc_stun, BUFF_OPTION.shield], rows.Select(r => r.buff_opt));
        Assert.Equal((BUFF_FUNCTION.ON_CREATE_REMOVE, BUFF_OPTION.hide, BUFF_OPTION.hide_perfect), (rows[0].type, rows[0].dest_opt_0, rows[0].dest_opt_1));
        // The unknown name and the bare number 5 both turn into NONE but keep their places, so the
        // list still has three entries.
        Assert.Equal([BUFF_OPTION.cc_stun, BUFF_OPTION.NONE, BUFF_OPTION.NONE], rows[0].prevent_list);
        // List entries are exported as quoted numbers: cc_stun is 46 and the two NONE entries are
        // 0.
        Assert.Contains(""" "prevent_list":["46","0","0"]""", rows[0].ToJson(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_json_exports_write_only_the_row_sheets_and_the_skill_groups()
    {
        string skill = TempFile(".json"), logic = TempFile(".json");
        TableData.Save_Skill_Json(skill);
        // An empty sheet still gets its opening and closing lines, with a comma after all but the
        // last. Enumeration sheets such as AUTO are left out; SKILL_GROUP stays because it has a
        // tooltip column besides its key.
        Assert.Equal(["{", "\"SkillTableData\":[", "],", "\"BuffTableData\":[", "],", "\"RemoteTableData\":[", "],",
            "\"PassiveTableData\":[", "],", "\"SKILL_GROUP\":[", "]", "}"], File.ReadAllLines(skill));

        Assert.True(TableData.Load_Logic_JSON("""{"BUFF_FUNCTION":[{"ID":"NONE"}],"SkillCancelTable":[{"buff_opt":"cc_stun","onCreateCancelSkill":"True"}]}"""));
        TableData.Save_Logic_Json(logic);
        Assert.True(TableData.Load_Logic_JSON(File.ReadAllText(logic)));
        // The load replaced the group and the exported file has no BUFF_FUNCTION sheet, so the row
        // loaded earlier is gone.
        Assert.Equal(0, T_BUFF_FUNCTION.LIST.Count);
        Assert.True(T_SkillCancelTable.LIST.GetAt1(BUFF_OPTION.cc_stun)!.onCreateCancelSkill);
    }

    [Fact]
    public void The_spreadsheet_export_names_enumeration_sheets_with_a_mark_and_reads_back()
    {
        Assert.True(TableData.Load_Skill_JSON("""
            {"BuffTableData":[{"buffTableID":"100601","buffGroupID":"San_skill_1_buff_hit","randomBuff":["Respawn_buff"],
                               "explodeRange":{"type":"CIRCLE","w":"2.5"},"buffOption_0":"cc_stun"}],
             "BUFF_OPTION":[{"ID":"cc_stun"}],"SKILL_GROUP":[{"ID":"San_passive","tooltip":"TOOLTIP_PASSIVE_SAN"}]}
            """));
        string file = TempFile(".xml");
        TableData.Save_Skill_XML(file);
        string text = File.ReadAllText(file);
        // The mark is part of the sheet name in the file only; the read below still finds the
        // sheet as BUFF_OPTION.
        Assert.Contains("ss:Name=\"!BUFF_OPTION\"", text, StringComparison.Ordinal);
        Assert.Contains("ss:Name=\"BuffTableData\"", text, StringComparison.Ordinal);

        // Emptying the group first means the rows checked below can only have come from the file.
        TableData.UnLoad_Skill();
        Assert.Equal(0, T_BuffTableData.LIST.Count);
        Assert.True(TableData.Load_Skill_XML(file));
        var buff = T_BuffTableData.LIST.GetAt1(100601)!;
        Assert.Equal((BUFF_GROUP.San_skill_1_buff_hit, BUFF_OPTION.cc_stun, 2.5f), (buff.buffGroupID, buff.buffOption_0, buff.explodeRange.w));
        Assert.Equal([BUFF_GROUP.Respawn_buff], buff.randomBuff);
        // Unlike the JSON export, the spreadsheet carries plain enumeration sheets, so this row
        // survives the round trip.
        Assert.NotNull(T_BUFF_OPTION.LIST.GetAt1(BUFF_OPTION.cc_stun));
        Assert.Equal(SkillTooltip.TOOLTIP_PASSIVE_SAN, T_SKILL_GROUP.LIST.GetAt1(SKILL_GROUP.San_passive)!.tooltip);
        Assert.True(TableData.isLoad_Skill);
        // A path that does not exist gives false instead of an exception, and adds nothing to
        // FrameworkErrors.
        Assert.False(TableData.Load_Skill_XML(file + ".missing"));
        Assert.Empty(FrameworkErrors);
    }

    [Fact]
    public void The_start_up_files_list_every_enumerator_and_their_samples_hang_together()
    {
        Assert.True(TableData.Load_Skill_JSON(File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson/Skill.json"))));
        Assert.True(TableData.Load_Logic_JSON(File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson/Logic.json"))));
        Assert.Empty(Errors);
        Assert.Empty(FrameworkErrors);

        // A misspelt enumerator would read as 0 and fold into the NONE row.
        Assert.Equal(Enum.GetValues<SKILL_GROUP>().Length, T_SKILL_GROUP.LIST.Count);
        // These counts are literals, so adding a buff group or option to the start-up file means
        // changing them here too.
        Assert.Equal(762, T_BUFF_GROUP.LIST.Count);
        Assert.Equal(225, T_BUFF_OPTION.LIST.Count);
        Assert.Equal(471, Enum.GetValues<SKILL_GROUP>().Length);
        // Enum.GetValues counts two names for one number twice, whereas rows with the same key
        // fold into one. Equal counts therefore also need distinct numbers.
        Assert.Equal(Enum.GetValues<USE_CASE>().Length, T_USE_CASE.LIST.Count);
        Assert.Equal(Enum.GetValues<SKILL_CANCEL_TIME>().Length, T_SKILL_CANCEL_TIME.LIST.Count);
        Assert.Equal(Enum.GetValues<BUFF_EXPLODE_TYPE>().Length, T_BUFF_EXPLODE_TYPE.LIST.Count);
        Assert.Equal(Enum.GetValues<BUFF_FUNCTION>().Length, T_BUFF_FUNCTION.LIST.Count);

        // Every buff a sample skill, passive or rule hands out has its level-1 row.
        var groups = T_SkillTableData.LIST.ToArray().SelectMany(s => new[] { s.buffList_0, s.buffStartTime_Buff_0 })
            .Concat(T_PassiveTableData.LIST.ToArray().SelectMany(p => p.passiveBuff.Append(p.coolTimeBuff)))
            .Where(g => g != BUFF_GROUP.NONE).ToList();
        // Assert.All passes on an empty sequence, so without this check the next line could
        // succeed having tested nothing.
        Assert.NotEmpty(groups);
        Assert.All(groups, g => Assert.True(T_BuffTableData.LIST.Contains1(FrameworkUtil.MakeBuffTableID(g, 1)), g.ToString()));
        // The key must agree with the columns it is built from. For example, 10203 stands for
        // group 1, combo 2 and level 3.
        Assert.All(T_SkillTableData.LIST.ToArray(), s => Assert.Equal(s.skillTableID, FrameworkUtil.MakeSkillTableID(s.skillGroupID, s.skillComboIndex, s.skillLevel)));
        Assert.All(T_BuffTableData.LIST.ToArray(), b => Assert.Equal(b.buffTableID, FrameworkUtil.MakeBuffTableID(b.buffGroupID, b.buffLevel)));

        var dash = T_SkillTableData.LIST.GetAt1(30101)!;
        Assert.Equal((SKILL_MOVE_TYPE.CHARGE, 5f, true), (dash.moveType, dash.moveDist, dash.isMoveSkill));
        Assert.Equal(BUFF_OPTION.cc_stun, T_BuffTableData.LIST.GetAt1(100601)!.buffOption_0);
        Assert.False(T_ActionConditionTable.LIST.GetAt1(BUFF_OPTION.cc_stun)!.isMoveable);
    }
}
