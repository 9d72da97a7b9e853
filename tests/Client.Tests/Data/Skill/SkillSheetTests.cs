/*
 * Checks how single cells and rows of the skill, buff and passive sheets are read, written and
 * copied. Enumeration cells go straight through the static Parse methods; rows mostly go through
 * TableData loads and are then fetched from the static T_ tables by key. JSON and spreadsheet
 * input follow different rules for names and unknown entries, and the three outputs, ToJson,
 * ToString and ToTable, each format values in their own way. Problems with a sheet's rows show up
 * in Errors, while unknown list symbols in spreadsheets and copies from the wrong type show up in
 * FrameworkErrors.
 */
using Corvalt;

namespace Client.Tests.Data.Skill;

/// <summary>The skill, buff and passive rows and their enumerations, read through the Skill load group.</summary>
public class SkillSheetTests : TableTest
{
    /// <summary>
    /// A cell that is a whole decimal number within int range is taken as that number, sign and
    /// surrounding spaces included, whether or not a member has it. Other text must match a member
    /// name exactly: case counts, and a leading space spoils a name though not a number. Whatever
    /// fails both, including null and 2147483648, which is one past the int maximum, becomes 0.
    /// </summary>
    [Theory]
    [InlineData("San_skill_0", 1)]
    [InlineData("san_skill_0", 0)]
    [InlineData(" San_skill_0", 0)]
    [InlineData(" 25011 ", 25011)]
    [InlineData("+25011", 25011)]
    [InlineData("-1", -1)]
    [InlineData("17", 17)]                  // no name has it, still taken
    [InlineData("0x10", 0)]
    [InlineData("1.0", 0)]
    [InlineData("1,000", 0)]
    [InlineData("2147483648", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("chess_Robot_Siege_Minion_skill_2", 70002)]
    [InlineData("Daze_passive", 5048)]
    [InlineData("Rouis_Totem_passive_1_S01", 30114)]
    public void Skill_group_cells_parse_numbers_and_exact_names(string? text, int expected) =>
        Assert.Equal(expected, (int)_SKILL_GROUP.Parse(text));

    [Fact]
    public void The_small_enumerations_know_exactly_their_names()
    {
        Assert.Equal(BUFF_GROUP.Respawn_buff, _BUFF_GROUP.Parse("Respawn_buff"));
        Assert.Equal(0, (int)_BUFF_GROUP.Parse("respawn_buff"));
        Assert.Equal(2700002, (int)_BUFF_GROUP.Parse("BraskRoyal_Core_Range_Out_Buff_2"));
        // Numbers pass through these parsers as well, without a name being looked for in the
        // result.
        Assert.Equal(35000, (int)_BUFF_GROUP.Parse("35000"));
        Assert.Equal(40037, (int)_BUFF_GROUP.Parse("Potion_Recall_buff"));
        Assert.Equal(300, (int)_BUFF_OPTION.Parse("300"));
        Assert.Equal(223, (int)_BUFF_OPTION.Parse("royal_peace_hp_recovery"));
        Assert.Equal(1, (int)_BUFF_EXPLODE_TYPE.Parse("TICK_BEGINE_UPDATE"));
        Assert.Equal(4, (int)_BUFF_MESSAGE_TYPE.Parse("BUFFDETAIL_3"));
        Assert.Equal(5, (int)_BUFFICON_TYPE.Parse("ALLBUFFSUBALL"));
        Assert.Equal(2, (int)_AUTO.Parse("COUNTER"));
        Assert.Equal(0, (int)_AUTO.Parse("counter"));
        Assert.Equal(12, (int)_ASIST.Parse("12"));
        Assert.Equal(0, (int)_BUFF_FUNCTION.Parse("on_create_remove"));
        Assert.Equal(7, (int)_BUFF_FUNCTION.Parse("7"));
        // An unknown name also gives 0, so both spellings end at the same value.
        Assert.Equal(0, (int)_SKILL_CANCEL_TIME.Parse("None"));
        Assert.Equal(0, (int)_SKILL_CANCEL_TIME.Parse("NONE"));
        Assert.Equal(7, (int)_SKILL_CANCEL_TIME.Parse("Always"));
        Assert.Equal(1, (int)_SHOT_DIRECTION_TYPE.Parse("TARGET"));
        Assert.Equal(1, (int)_TARGETING_TYPE.Parse("TARGET"));
        // The closing MAX member parses like any other name.
        Assert.Equal(12, (int)_SKILL_MOVE_TYPE.Parse("MAX_SKILL_MOVE_TYPE"));
        Assert.Equal(40, (int)_USE_CASE.Parse("JUMP_AREA_ANGLE"));
        Assert.Equal(46, (int)_USE_CASE.Parse("SOLIO_1_4_SKILL"));
    }

    [Fact]
    public void A_skill_group_row_writes_its_tooltip_by_name_in_text_and_only_when_set_in_json()
    {
        // 17 has no member name, so the text form falls back to the number for the ID. The tooltip
        // is still at its default, which the text form writes as None and the JSON form leaves
        // out.
        var row = new _SKILL_GROUP { ID = (SKILL_GROUP)17 };
        Assert.Equal("""{ "ID":"17", "tooltip":"None"}""", row.ToString());
        Assert.Equal("""{ "ID":"17"}""", row.ToJson());
        // The Literal column holds the member name, or the number when there is none.
        Assert.Equal("17", row.ToTable().ToStr("Literal"));
        row.tooltip = SkillTooltip.TOOLTIP_PASSIVE_SAN;
        // Once set, the tooltip goes into JSON as its number, not its name.
        Assert.Contains("\"tooltip\":\"" + (int)SkillTooltip.TOOLTIP_PASSIVE_SAN + "\"", row.ToJson(), StringComparison.Ordinal);

        var copy = new _SKILL_GROUP();
        // A row can be filled from the table's own T_ row type.
        copy.Initialize(new T_SKILL_GROUP { ID = SKILL_GROUP.San_passive, tooltip = SkillTooltip.TOOLTIP_PASSIVE_SAN });
        Assert.Equal((SKILL_GROUP.San_passive, SkillTooltip.TOOLTIP_PASSIVE_SAN), (copy.ID, copy.tooltip));
        // A source of another row type is reported and nothing is copied, so the ID taken from the
        // step before must still be there.
        copy.Initialize(new _BUFF_GROUP());
        Assert.Equal(["Cannot Initialize [name]:_SKILL_GROUP"], FrameworkErrors);
        Assert.Equal(SKILL_GROUP.San_passive, copy.ID);
    }

    [Fact]
    public void A_skill_row_reads_keys_enums_lists_and_records_and_leaves_absent_columns_at_their_defaults()
    {
        // The first row mixes cell forms on purpose: a key with spaces and a plus sign,
        // enumerations by name and by number, lists with bare and quoted numbers, and records with
        // members missing. The second has only its key.
        Assert.True(TableData.Load_Skill_JSON("""
            {"SkillTableData":[
             {"skillTableID":" +10203 ","skillGroupID":"San_skill_1","slotIndex":"SLOT_1","casterRequire":"Respawn_buff","targetRelation":"48",
              "cancelType":"MeleeAttack","hitTimes":[0.25,"0.5"],"remoteIndice":[1,2.5],"startVector":{"z":"7","rot":"90"},
              "explodeRange":{"type":"CIRCLE","w":"4"},"isNormalAttack":"true","castRange":5,"noAction":"1","tooltip":"TOOLTIP_SKILL_SAN_1_L1"},
             {"skillTableID":"10101"}]}
            """));
        var row = T_SkillTableData.LIST.GetAt1(10203)!;
        Assert.Equal((SKILL_GROUP.San_skill_1, SKILL_SLOT.SLOT_1, BUFF_GROUP.Respawn_buff), (row.skillGroupID, row.slotIndex, row.casterRequire));
        // A numeric cell may combine several flags; 48 is ally and hostile together.
        Assert.Equal(TargetRelation.ally | TargetRelation.hostile, row.targetRelation);
        Assert.Equal(SKILL_CANCEL_TIME.MeleeAttack, row.cancelType);
        Assert.Equal([0.25f, 0.5f], row.hitTimes);
        Assert.Equal([1, 2], row.remoteIndice);                     // halves go to the even integer
        // The record in the file has no x, so x stays 0 while z and rot are read.
        Assert.Equal((0f, 7f, 90f), (row.startVector.x, row.startVector.z, row.startVector.rot));
        Assert.Equal((TYPE_COLLIDER.CIRCLE, 4f), (row.explodeRange.type, row.explodeRange.w));
        Assert.True(row.isNormalAttack);
        Assert.Equal(0f, row.castRange);                            // a bare JSON number is no text
        Assert.False(row.noAction);                                 // "1" is no bool in a JSON row
        Assert.Equal(SkillTooltip.TOOLTIP_SKILL_SAN_1_L1, row.tooltip);
        // The key itself encodes three values: 10203 splits into group 1, combo 2 and level 3.
        // These are worked out from the number, not from the row, whose skillGroupID column names
        // another group.
        Assert.Equal((1, 2, 3), ((int)FrameworkUtil.GetSkillGroupID(10203), FrameworkUtil.GetSkillComboID(10203), FrameworkUtil.GetSkillLevel(10203)));

        var bare = T_SkillTableData.LIST.GetAt1(10101)!;
        // Absent text columns are empty strings and absent lists are empty lists, so callers can
        // use them without a null check.
        Assert.Equal(("", "", 0), (bare.summon, bare.effectDamage, bare.hitTimes.Count));
        Assert.Equal(0f, bare.explodeRange.w);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_list_cell_of_the_wrong_kind_is_reported_and_the_rest_of_the_file_loads()
    {
        // hitTimes and randomBuff are lists, so plain text in them is an error for that row. The
        // row after each bad one is there to show that reading goes on.
        Assert.False(TableData.Load_Skill_JSON("""
            {"SkillTableData":[{"skillTableID":"1","hitTimes":"0.5"},{"skillTableID":"2","coolTime":"3"}],
             "BuffTableData":[{"buffTableID":"101","randomBuff":"Respawn_buff"},{"buffTableID":"102"}]}
            """));
        // Rows are numbered from 0 in the message, so the first row is row 0.
        Assert.Single(Errors, e => e.Contains("Sheet 'SkillTableData'", StringComparison.Ordinal) && e.Contains("row 0", StringComparison.Ordinal));
        Assert.Single(Errors, e => e.Contains("Sheet 'BuffTableData'", StringComparison.Ordinal));
        Assert.Equal(3f, T_SkillTableData.LIST.GetAt1(2)!.coolTime);
        Assert.NotNull(T_BuffTableData.LIST.GetAt1(102));
    }

    [Fact]
    public void A_json_key_that_is_no_decimal_text_refuses_the_row()
    {
        Assert.False(TableData.Load_Skill_JSON("""
            {"SkillTableData":[{"skillTableID":1001},{"skillTableID":"10.5"},{"skillTableID":"1,001"},{"skillTableID":""},{"coolTime":"1"},{"skillTableID":" 1001 "}],
             "PassiveTableData":[{"passiveTableID":5001,"icon":"a"}]}
            """));
        // Five of the six rows are refused: the bare number, the fraction, the thousands comma,
        // the empty text and the missing key. Only the quoted " 1001 " is left, since spaces
        // around a number are allowed.
        Assert.Equal(5, Errors.Count(e => e.Contains("Sheet 'SkillTableData'", StringComparison.Ordinal)));
        Assert.Equal([1001], T_SkillTableData.LIST.ToArray().Select(r => r.skillTableID));
        // A bare-number enumeration key is the value 0, not a refusal.
        Assert.Equal("a", Assert.Single(T_PassiveTableData.LIST.ToArray()).icon);
        Assert.DoesNotContain(Errors, e => e.Contains("Sheet 'PassiveTableData'", StringComparison.Ordinal));
    }

    [Fact]
    public void Random_and_passive_buff_lists_read_names_by_case_in_spreadsheets_and_exactly_in_json()
    {
        // In a spreadsheet the list sits in one cell as the text of a JSON array. Its first name
        // is in the wrong case and its last is unknown.
        string xml = Workbook.Sheet("BuffTableData", ["buffTableID", "randomBuff"], ["int", "BUFF_GROUP"],
            ["4000102", """["respawn_buff","Base_Camp_passive_buff","NoSuchGroup"]"""]);
        Assert.True(TableData.Load_Skill_Data(xml));
        var row = T_BuffTableData.LIST.GetAt1(4000102)!;
        // The spreadsheet reader ignores case, so respawn_buff is found. The unknown name is
        // dropped and reported, leaving two entries instead of three, and the load still succeeds.
        Assert.Equal([BUFF_GROUP.Respawn_buff, BUFF_GROUP.Base_Camp_passive_buff], row.randomBuff);
        Assert.Equal(["Cannot find symbol NoSuchGroup"], FrameworkErrors);
        Assert.True(TableData.isLoad_Skill);
        Assert.Equal((BUFF_GROUP.Potion_Heal_buff, 2), (FrameworkUtil.GetBuffGroup(4000102), FrameworkUtil.GetBuffLevel(4000102)));

        // The same list has three written forms: quoted numbers in JSON, bare names in the text
        // form, and bare numbers in the table cell.
        Assert.Contains(""" "randomBuff":["1","10"]""", row.ToJson(), StringComparison.Ordinal);
        Assert.Contains("\"randomBuff\":[Respawn_buff,Base_Camp_passive_buff]", row.ToString(), StringComparison.Ordinal);
        var tb = row.ToTable();
        Assert.Equal("[1,10]", tb.ToStr("randomBuff"));

        Assert.True(TableData.Load_Skill_JSON("""
            {"BuffTableData":[{"buffTableID":"101","randomBuff":["respawn_buff","Base_Camp_passive_buff",10]}],
             "PassiveTableData":[{"passiveTableID":"San_passive","passiveBuff":["San_passive_buff","san_passive_buff",1000,"1000"]}]}
            """));
        // In JSON the miscased name and the bare number 10 become NONE but hold their positions.
        // No error makes the load fail, so a wrong entry shows only in the list.
        Assert.Equal([BUFF_GROUP.NONE, BUFF_GROUP.Base_Camp_passive_buff, BUFF_GROUP.NONE], T_BuffTableData.LIST.GetAt1(101)!.randomBuff);
        // The quoted "1000" is read as a number and gives San_passive_buff, while the bare 1000
        // gives NONE.
        Assert.Equal([BUFF_GROUP.San_passive_buff, BUFF_GROUP.NONE, BUFF_GROUP.NONE, BUFF_GROUP.San_passive_buff],
            T_PassiveTableData.LIST.GetAt1(SKILL_GROUP.San_passive)!.passiveBuff);
    }

    [Fact]
    public void Default_rows_write_their_key_lists_records_and_texts_only()
    {
        // Number and enumeration columns at zero are left out, but the key, lists, records and
        // texts are written even when empty. A default record still writes its first member, type
        // or x.
        Assert.Equal("""{ "buffTableID":"0", "explodeRange":{ "type":"0"}, "randomBuff":[], "effectBegin":"", "effectExplode":"", "effectEnd":"", "effectDamage":"", "buffIcon":"", "explodeVector":{ "x":"0"}}""",
            new BuffTableData().ToJson());
        Assert.Equal("""{ "passiveTableID":"0", "passiveBuff":[], "icon":""}""", new PassiveTableData().ToJson());
        var skill = new SkillTableData().ToTable();
        Assert.Equal("SkillTableData", skill.TableName);
        Assert.Equal("SKILL_GROUP", skill.GetTypeName("skillGroupID"));
        // A list of plain numbers has the class kind NONE; CLASS is given to record columns such
        // as startVector.
        Assert.Equal(CLASS_TYPE.NONE, skill.GetClassType("hitTimes"));
        Assert.Equal(CLASS_TYPE.CLASS, skill.GetClassType("startVector"));
        Assert.Equal("skillTableID", skill.GetItemKeyVarName());
    }

    [Fact]
    public void A_copy_takes_every_column_into_the_rows_own_lists_and_records()
    {
        // Alloc puts a new row with this key into the shared table; the copy below is a separate
        // object outside it.
        var source = T_SkillTableData.LIST.Alloc(10101);
        source.hitTimes.Add(0.5f);
        source.startVector.z = 3;
        source.buffList_5 = BUFF_GROUP.Respawn_buff;
        source.useCase = USE_CASE.SOLIO_1_4_SKILL;
        var copy = new SkillTableData(source);
        // Changing the source after copying shows whether the list and the record are shared. The
        // copy must keep one hit time and z at 3.
        source.hitTimes.Add(1f);
        source.startVector.z = 9;
        Assert.Equal([0.5f], copy.hitTimes);
        Assert.Equal(3f, copy.startVector.z);
        Assert.Equal((10101, BUFF_GROUP.Respawn_buff, USE_CASE.SOLIO_1_4_SKILL), (copy.skillTableID, copy.buffList_5, copy.useCase));

        // The wrong source type is reported and leaves the copy as it was, key included.
        copy.Initialize(new BuffTableData());
        Assert.Equal(["Cannot Initialize [name]:SkillTableData"], FrameworkErrors);
        Assert.Equal(10101, copy.skillTableID);
    }
}
