/*
 * Feeds workbook sheets and JSON texts to the unit groups, then checks the rows in the static
 * LISTs and what ToJson, ToString, ToTable and the champion file's export write from them. The
 * minion spawner sheet goes through a LoadGroup built here, the other sheets through TableData.
 * Rows are stored by their parsed key, so two input rows whose keys parse to the same value fill
 * one row.
 */
using Corvalt;

namespace Client.Tests.Data.ChampionTables;

/// <summary>The AI, bot, minion, rotation and champion-growth sheets read, key and write back their rows.</summary>
public class UnitSheetTests : TableTest
{
    /// <summary>
    /// Gives the column names by position, so one comparison checks both the names and their order.
    /// </summary>
    private static string[] ColumnNames(PropTable tb) => Enumerable.Range(0, tb.Length).Select(tb.GetVarName).ToArray();

    /// <summary>
    /// Gives the names of the columns marked as key, so a test can show that no other column is
    /// one.
    /// </summary>
    private static string[] KeyColumns(PropTable tb) => Enumerable.Range(0, tb.Length).Where(tb.IsKey).Select(tb.GetVarName).ToArray();

    [Fact]
    public void AI_rows_are_keyed_by_kind_with_None_and_NONE_apart()
    {
        Assert.True(TableData.Load_AI_Data(Workbook.Sheet("CharacterAIData", ["aiTableID", "sightDist", "activityRadius"], ["AI", "float", "float"],
            ["NONE", "6", "0"], ["None", "1", "0"], ["12", "8", "0"], ["TURRET", "9", "0"], ["MONSTER", "5.5", "6"])));

        Assert.True(TableData.isLoad_AI);
        Assert.Equal(4, T_CharacterAIData.LIST.Count);
        Assert.Equal(6f, T_CharacterAIData.LIST.GetAt1(AI.NONE)!.sightDist);
        Assert.Equal(1f, T_CharacterAIData.LIST.GetAt1(AI.None)!.sightDist);
        Assert.Equal(9f, T_CharacterAIData.LIST.GetAt1(AI.TURRET)!.sightDist); // "12" and "TURRET" fill one row
        Assert.Equal(6f, T_CharacterAIData.LIST.GetAt1(AI.MONSTER)!.activityRadius);
    }

    [Fact]
    public void A_partial_AI_row_keeps_its_defaults_and_writes_only_what_it_holds()
    {
        Assert.True(TableData.Load_AI_JSON("""{"CharacterAIData":[{"aiTableID":"CHAMP","sightDist":"9.5"}]}"""));
        // A JSON load succeeds without setting this flag, whereas the workbook load in the test
        // above does set it.
        Assert.False(TableData.isLoad_AI);
        var row = T_CharacterAIData.LIST.GetAt1(AI.CHAMP)!;
        Assert.Equal(0, row.detAggroNone);
        Assert.False(row.isDefensive);
        // Number and true/false columns that the input did not hold are left out, though the row
        // reads them as 0 and false. CHAMP is written as its number, 4.
        Assert.Equal("""{ "aiTableID":"4", "sightDist":"9.5"}""", row.ToJson());

        var tb = row.ToTable();
        Assert.Equal("CharacterAIData", tb.TableName);
        // The table form lists its columns whether or not the row holds them, in this fixed order.
        Assert.Equal(
            ["aiTableID", "sightDist", "detectMargin", "escapeDist", "targetDist", "activityRadius", "isDefensive",
             "atrAggroChampion", "atrAggroMinion", "atrAggroMonster", "atrAggroSummon", "atrAggroNone", "atrAggroTurret", "atrAggroBuilding",
             "detAggroChampion", "detAggroMinion", "detAggroMonster", "detAggroSummon", "detAggroTurret", "detAggroBuilding", "detAggroNone"],
            ColumnNames(tb));
        Assert.Equal(["aiTableID"], KeyColumns(tb));
        Assert.Equal("AI", tb.GetTypeName("aiTableID"));
        Assert.Equal("4", tb.ToStr("aiTableID"));
    }

    [Fact]
    public void A_bot_without_a_nickname_keeps_and_writes_the_empty_text()
    {
        Assert.True(TableData.Load_BotInfo_JSON("""{"BotInfo":[{"index":"3","tier":"2","AiMode":"1"}]}"""));
        var bot = T_BotInfo.LIST.GetAt1(3)!;
        Assert.Equal("", bot.nickName);
        // Text columns are written even if the input lacked them, here as empty texts, while an
        // unset number column is left out, as the AI row above shows.
        Assert.Equal("""{ "index":"3", "nickName":"", "Ai_Country_Code":"", "Ai_Language_Code":"", "tier":"2", "AiMode":"1"}""", bot.ToJson());
    }

    /// <summary>
    /// Wraps the spawner sheet alone in a group of its own. It fills the shared
    /// T_MinionTableData.LIST, so a test that expects a row to be absent needs that list to start
    /// without the rows of the other test.
    /// </summary>
    private static readonly LoadGroup MinionFixture = new("MinionFixture", Sheet.Of(T_MinionTableData.LIST));

    [Fact]
    public void Minion_spawners_read_lists_entity_names_and_notices()
    {
        // The first row names its entity and the second gives a number, 101039, for the same one.
        // Each leaves out columns that the other has, which shows the defaults.
        Assert.True(MinionFixture.LoadJson("""
            {"MinionTableData":[
              {"minionIndex":"1","entityID":"Robot_Near_Minion_Blue","team":"Blue","minionName":"blue_near","firstSpawnTime":"30","reSpawnTime":"25.5",
               "spawnPointIndex":"4","blueLinkIndex":["3","4"],"allySpawnMessage":"1"},
              {"minionIndex":"2","entityID":"101039","link":"True","minionLinkInterval":"1","linkObject":"12"}
            ]}
            """));
        Assert.Empty(Errors);
        var first = T_MinionTableData.LIST.GetAt1(1)!;
        var second = T_MinionTableData.LIST.GetAt1(2)!;
        Assert.Equal(first.entityID, second.entityID);                  // name and number give the same entity
        Assert.Equal([3, 4], first.blueLinkIndex);
        // A list column missing from the input reads as an empty list, not as null.
        Assert.Empty(second.blueLinkIndex);
        Assert.Empty(first.summonLinkIndexRed);
        Assert.Equal(TeamID.Blue, first.team);
        Assert.Equal(25.5f, first.reSpawnTime);
        Assert.Equal((SystemMessage)1, first.allySpawnMessage);
        Assert.True(second.link);
        Assert.Equal(12, second.linkObject);

        // The same entity is written as a number by ToJson and as a name by ToString.
        Assert.Contains("\"entityID\":\"101039\"", first.ToJson());
        Assert.Contains("\"entityID\":\"Robot_Near_Minion_Blue\"", first.ToString());
        var tb = first.ToTable();
        // With 28 columns the last position is 27, so the next check pins the end of the column
        // order.
        Assert.Equal(28, tb.Length);
        Assert.Equal("observerRedTeamKillMessage", tb.GetVarName(27));
        Assert.Equal("CHAMP_TYPE", tb.GetTypeName("entityID"));
        Assert.Equal(["minionIndex"], KeyColumns(tb));
    }

    [Fact]
    public void A_list_cell_that_is_not_an_array_refuses_only_its_row()
    {
        Assert.False(MinionFixture.LoadJson("""
            {"MinionTableData":[{"minionIndex":"1","blueLinkIndex":"3"},{"minionIndex":"2","blueLinkIndex":["5"]}]}
            """));
        // The error counts rows from 0 by their place in the sheet: "row 0" is the row whose
        // minionIndex is 1.
        Assert.Contains(Errors, e => e.Contains("MinionTableData") && e.Contains("row 0"));
        Assert.Null(T_MinionTableData.LIST.GetAt1(1));
        Assert.Equal([5], T_MinionTableData.LIST.GetAt1(2)!.blueLinkIndex);
    }

    [Fact]
    public void Minion_levels_load_from_the_minion_file_and_its_spreadsheet()
    {
        // The key "x" does not fail a spreadsheet load: the call returns true and the row is
        // stored under key 0, where a real row 0 would share it.
        Assert.True(TableData.Load_Minion_Data(Workbook.Sheet("MinionLevelUpTable", ["key", "respwan_Count", "minion_Level"], ["int", "int", "int"],
            ["1", "1", "1"], ["2", "2", "3"], ["x", "9", "9"])));
        Assert.Equal(3, T_MinionLevelUpTable.LIST.GetAt1(2)!.minion_Level);
        Assert.Equal(9, T_MinionLevelUpTable.LIST.GetAt1(0)!.minion_Level);   // a key that is no number is 0
    }

    [Fact]
    public void Rotation_rows_write_all_six_lists_and_copies_own_theirs()
    {
        Assert.True(TableData.Load_RotaionChamp_JSON("""{"RotationChampTable":[{"index":"1","day":"3"},{"index":"2","champGroup_4":["100","200"]}]}"""));
        var row = T_RotationChampTable.LIST.GetAt1(1)!;
        // The six list columns are written as [] even though the input row named none of them.
        Assert.Equal("""{ "index":"1", "day":"3", "champGroup_0":[], "champGroup_1":[], "champGroup_2":[], "champGroup_3":[], "champGroup_4":[], "champGroup_5":[]}""",
            row.ToJson());

        var source = T_RotationChampTable.LIST.GetAt1(2)!;
        var copy = new RotationChampTable(source);
        // The copy constructor copies the lists too, so adding 300 to the copy leaves the source
        // at 100 and 200.
        copy.champGroup_4.Add(300);
        Assert.Equal([100, 200], source.champGroup_4);
        Assert.Equal([100, 200, 300], copy.champGroup_4);
    }

    [Fact]
    public void Growth_rows_read_options_by_name_or_number_and_champions_only_by_number()
    {
        Assert.True(TableData.Load_Champ_JSON("""
            {"ChampLevelAbility":[
              {"index":"1","champ_index":"100","champ_level":"2","type_0":"ab_power","value_0":"200","type_1":"12","value_1":"30","value_2":"500"},
              {"index":"2","champ_index":"San","champ_level":"1"}],
             "ChampLevelUp":[
              {"index":"1","champ_index":"100","champ_level":"1","need_ap_count":"10","need_gold_count":"500"},
              {"index":"2","champ_index":"100","champ_level":"1","need_ap_count":"99"}],
             "ChampRank":[{"index":"1","rank_point":"0"},{"index":"2","rank_point":"100"}]}
            """));
        var ability = T_ChampLevelAbility.LIST.GetAt1(1)!;
        Assert.Equal(BUFF_OPTION.ab_power, ability.type_0);
        Assert.Equal(BUFF_OPTION.ab_hp, ability.type_1);
        Assert.Equal(BUFF_OPTION.NONE, ability.type_2);
        // Options are written as numbers: ab_power as 26 and ab_hp as 12. type_2 was not given, so
        // it reads as NONE and is left out, while value_2 is still written.
        Assert.Equal("""{ "index":"1", "champ_index":"100", "champ_level":"2", "type_0":"26", "value_0":"200", "type_1":"12", "value_1":"30", "value_2":"500"}""",
            ability.ToJson());
        Assert.Equal("12", new ChampLevelAbility(ability).ToTable().ToStr("type_1"));   // a copy keeps the option
        Assert.Contains("\"type_1\":\"ab_hp\"", ability.ToString());
        // champ_index is a plain number column, so the name "San" reads as 0 and the row is kept.
        Assert.Equal(0, T_ChampLevelAbility.LIST.GetAt1(2)!.champ_index);

        Assert.Equal(2, T_ChampLevelUp.LIST.Count);                              // same champion and level, two keys: both load
        Assert.Equal(100, T_ChampRank.LIST.GetAt1(2)!.rank_point);
        Assert.Null(T_ChampRank.LIST.GetAt1(3));
    }

    [Fact]
    public void The_champ_file_exports_every_sheet_even_an_empty_one()
    {
        Assert.True(TableData.Load_Champ_JSON("""{"ChampLevelAbility":[{"index":"1"},{"index":"2"}],"ChampRank":[{"index":"1"}]}"""));
        var file = TempFile(".json");
        TableData.Save_Champ_Json(file);
        var lines = File.ReadAllLines(file);
        // Eleven lines: two braces, an opening and a closing line for each of the three sheets,
        // two ability rows and one rank row. ChampLevelUp got no rows but still has its pair of
        // lines.
        Assert.Equal(11, lines.Length);
        Assert.Equal(["{", "\"ChampLevelAbility\":["], lines[..2]);
        Assert.Equal(["],", "\"ChampLevelUp\":[", "],", "\"ChampRank\":["], lines[4..8]);
        Assert.Equal(["]", "}"], lines[9..]);
        Assert.EndsWith(",", lines[2]);
    }
}
