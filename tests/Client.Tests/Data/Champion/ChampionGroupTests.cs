/*
 * Checks how table files map to groups of sheets, and how the Character group treats bad keys and
 * repeated loads. The groups are looked up by file name in TableData, and the start-up list comes
 * from TableLoadManager.
 */
namespace Client.Tests.Data.Champion;

public class ChampionGroupTests : TableTest
{
    /// <summary>
    /// The comparison is ordered, so moving a sheet within its group fails the case.
    /// </summary>
    [Theory]
    [InlineData("Character", "EntitySkinData,EntityData")]
    [InlineData("MapListTable", "MapTableList")]
    [InlineData("MapTable", "NeutralObjectTableData,MinionTableData,StaticTableData,BraskChessTableData,SpawnPointData")]
    [InlineData("RemotePos", "RemotePositions")]
    [InlineData("Champ", "ChampLevelAbility,ChampLevelUp,ChampRank")]
    [InlineData("Effect", "EffectTableData,EffectNodeTableData")]
    [InlineData("Scenario", "ChampScenario,Weltanschauung,MapScenario,WebComics")]
    [InlineData("Sound", "SoundTable,SoundTypes,AudioMode")]
    public void Groups_hold_their_sheets_in_the_files_order(string group, string sheets) =>
        Assert.Equal(sheets.Split(','), TableData.FindGroup(group)!.Sheets.Select(s => s.Name));

    /// <summary>
    /// Each name must be both a known group and on the start-up list. RotaionChamp is only required
    /// to have a group.
    /// </summary>
    [Fact]
    public void Every_start_up_file_of_the_champion_tables_has_its_group()
    {
        foreach (var file in new[] { "AI", "BotInfo", "Champ", "Character", "Effect", "MapListTable", "Minion", "Prefab", "Scenario", "Sound" })
        {
            Assert.NotNull(TableData.FindGroup(file));
            Assert.Contains(file, TableLoadManager.LoadList);
        }
        Assert.NotNull(TableData.FindGroup("RotaionChamp"));
    }

    /// <summary>
    /// Unlike enumeration keys, a numeric key that is not quoted gives an error and no row. The
    /// second load rebuilds the list with new row objects, so a reference kept from before a reload
    /// no longer points into the table.
    /// </summary>
    [Fact]
    public void A_json_key_given_as_a_number_skips_the_row_and_loading_again_keeps_only_the_new_rows()
    {
        TableData.Load_Character_JSON("""{"EntitySkinData":[{"skinTableID":100},{"skinTableID":"101"}]}""");
        Assert.Single(Errors);
        Assert.Equal([101], T_EntitySkinData.LIST.ToArray().Select(r => r.skinTableID));
        var first = T_EntitySkinData.LIST.GetAt1(101);

        Assert.True(TableData.Load_Character_JSON("""{"EntitySkinData":[{"skinTableID":"101"},{"skinTableID":"102"}]}"""));
        Assert.NotSame(first, T_EntitySkinData.LIST.GetAt1(101));
        Assert.Equal(2, T_EntitySkinData.LIST.Count);
        Assert.False(TableData.isLoad_Character);     // JSON rows leave the flag alone
    }
}
