/*
 * Covers the map list, the per-map sheets and the board geometry worked out from a board row. Map
 * list rows describe each map and lead to its file. Loading a per-map file swaps the contents of
 * all the per-map lists tested here, so only one map's rows are held at a time. The geometry tests
 * fill a board row by hand and use no loaded data.
 */
using System.Text.Json;

namespace Client.Tests.Data.Champion;

public class MapSheetTests : TableTest
{
    /// <summary>
    /// The title mapName is missing from this output on purpose: it comes from the strings and not
    /// from the file.
    /// </summary>
    [Fact]
    public void A_default_map_row_writes_texts_vectors_and_the_empty_list_only()
    {
        Assert.Equal("""{ "mapIndex":"0", "name":"", "sceneName":"", "minimapName":"", "imageName":"", "resultImageName":"","""
            + """ "moveMapSize":{ "x":"0"}, "moveCameraMin":{ "x":"0"}, "moveCameraMax":{ "x":"0"}, "buffGroupID":[], "minionList":"","""
            + """ "staticList":"", "spawnPoint":"", "NeutralObjectList":"", "BaseTile":"", "PathDataZone":"", "WayPointList":"", "AutoChessPoint":""}""",
            new MapTableList().ToJson());
    }

    [Fact]
    public void Map_list_rows_read_lists_vectors_and_a_repeated_key_in_place()
    {
        Assert.True(TableData.Load_MapListTable_JSON("""
            {"MapTableList":[
              {"mapIndex":"3","name":"lane","mapName":"Ignored","buffGroupID":["4000","Respawn_buff","zzz",7],"moveCameraMin":{"x":"-5"},"GoldPerSec":"2"},
              {"mapIndex":"3","GoldPerSec":"abc","moveCameraMin":{"z":"-6"}}]}
            """));
        var row = T_MapTableList.LIST.GetAt1(3)!;
        // "4000" is read as a number, while the unknown "zzz" and the bare 7 become NONE and keep
        // their places.
        Assert.Equal([BUFF_GROUP.JackR_passive_buff, BUFF_GROUP.Respawn_buff, BUFF_GROUP.NONE, BUFF_GROUP.NONE], row.buffGroupID);
        // The second entry's vector has only z, so x stays -5 from the first.
        Assert.Equal((-5f, 0f, -6f), (row.moveCameraMin.x, row.moveCameraMin.y, row.moveCameraMin.z));
        // The unreadable "abc" overwrites the earlier 2 with 0, because the column is present.
        Assert.Equal(0, row.GoldPerSec);
        Assert.Equal("lane", row.name);
        Assert.Equal("TableJson/Map/lane.json", row.MapFilePath);
        Assert.Equal("", row.mapName);                    // the file's member is not a title
        Assert.DoesNotContain("\"mapName\"", row.ToJson(), StringComparison.Ordinal);
        Assert.Contains("\"mapName\":", row.ToString(), StringComparison.Ordinal);
        Assert.Null(T_MapTableList.LIST.GetAt1(4));

        // The same row returned an empty title before the strings were loaded, so an empty result
        // must not be remembered.
        LoadStrings(("MapTableList_mapName_3", "Lane"));
        Assert.Equal("Lane", row.mapName);
        row.mapName = "";
        Assert.Equal("", row.mapName);
    }

    [Fact]
    public void A_per_map_file_replaces_the_previous_maps_rows()
    {
        Assert.True(TableData.Load_MapTable_JSON("""
            {"StaticTableData":[{"objectID":"1","entityID":"Base_Camp_Blue","pos":{"x":"1","rot":"90"},"team":"Blue","linkIndex":["3",4],"childList":["2"]}],
             "SpawnPointData":[{"index":"1","team":"Blue"}],
             "NeutralObjectTableData":[{"objectID":"9","entityID":"97"},{"objectID":"10","entityID":"Milestone"}],
             "BraskChessTableData":[{"stagePos":"0","maxShellXCount":"7"}]}
            """));
        var structure = T_StaticTableData.LIST.GetAt1(1)!;
        // An integer list accepts the bare 4 next to the quoted "3", unlike scalar cells and
        // enumeration lists.
        Assert.Equal([3, 4], structure.linkIndex);
        Assert.Equal((1f, 90f, TeamID.Blue), (structure.pos.x, structure.pos.rot, structure.team));
        Assert.Contains("\"linkIndex\":[3,4]", structure.ToJson(), StringComparison.Ordinal);
        var copy = new StaticTableData();
        copy.Initialize(JsonDocument.Parse(structure.ToJson()).RootElement);
        Assert.Equal(structure.ToString(), copy.ToString());
        Assert.True(T_NeutralObjectTableData.LIST.GetAt1(9)!.HasOfflineSpawner);
        Assert.False(T_NeutralObjectTableData.LIST.GetAt1(10)!.HasOfflineSpawner);

        Assert.True(TableData.Load_MapTable_JSON("""{"SpawnPointData":[{"index":"11","team":"Red"}]}"""));
        // The second file names only spawn points, yet the other sheets are emptied too, so
        // nothing of the previous map remains.
        Assert.Equal(0, T_StaticTableData.LIST.Count + T_NeutralObjectTableData.LIST.Count + T_BraskChessTableData.LIST.Count);
        Assert.Equal([11], T_SpawnPointData.LIST.ToArray().Select(r => r.index));
    }

    /// <summary>
    /// Counts, sizes and teams are left out while they are zero or unset. A record always shows its
    /// x, so it never becomes an empty object.
    /// </summary>
    [Fact]
    public void Fresh_per_map_rows_write_their_key_records_texts_and_lists()
    {
        Assert.Equal("""{ "objectID":"0", "pos":{ "x":"0"}, "linkIndex":[], "desc":"", "childList":[]}""", new StaticTableData().ToJson());
        Assert.Equal("""{ "stagePos":"0", "startPos":{ "x":"0"}, "benchStartPos":{ "x":"0"}, "attackbenchStartPos":{ "x":"0"}, "ItemPos":{ "x":"0"}}""",
            new BraskChessTableData().ToJson());
        Assert.Equal("""{ "index":"0", "pos":{ "x":"0"}, "desc":""}""", new SpawnPointData().ToJson());
    }

    /// <summary>
    /// The index is slot + 1, with 10 more for Red: Red slot 2 gives 2 + 1 + 10 = 13.
    /// </summary>
    [Theory]
    [InlineData(TeamID.Blue, 2, 3)]
    [InlineData(TeamID.Red, 2, 13)]
    [InlineData(TeamID.Blue, 0, 1)]
    public void Champions_spawn_at_their_team_slots_point(TeamID team, int slot, int index) =>
        Assert.Equal(index, SpawnPointData.ChampionSpawnIndex(team, slot));

    [Fact]
    public void Board_cells_benches_and_the_owners_side_follow_the_row_layout()
    {
        var board = new BraskChessTableData { maxShellXCount = 7, maxShellZCount = 8, shellXSize = 2, shellZSize = 1.75f, benchShellCount = 8, benchShellSize = 1.5f };
        board.benchStartPos = new VECTOR3R { x = 1, z = -20 };
        board.attackbenchStartPos = new VECTOR3R { x = 30, z = 5 };
        // Cell 8 is row 1, column 1 of 7: x = 1 × 2 - 1 = 1 and z = -1 × 1.75. Cell 15 is row 2,
        // column 1, so it has no shift and x is 2.
        Assert.Equal((1f, -1.75f), board.CellCenter(8));   // odd row: half a cell toward -x
        Assert.Equal((2f, -3.5f), board.CellCenter(15));
        Assert.False(board.IsOwnerSide(27));
        // The owner has the upper half of the row numbers: with 8 rows of 7 cells, row 4 starts at
        // 28 and the last cell is 55.
        Assert.True(board.IsOwnerSide(28));
        Assert.True(board.IsOwnerSide(55));
        // The own bench runs toward +x, 1 + 7 × 1.5 = 11.5, and the visiting bench toward -x, 30 -
        // 7 × 1.5 = 19.5.
        Assert.Equal((11.5f, -20f), board.BenchSlot(7));
        Assert.Equal((19.5f, 5f), board.VisitingBenchSlot(7));

        board.maxShellZCount = 7;
        Assert.False(board.IsOwnerSide(20));
        // With 7 rows the half is rounded down to 3, so the middle row, starting at 3 × 7 = 21,
        // counts as the owner's.
        Assert.True(board.IsOwnerSide(21));                // row 3
    }

    [Fact]
    public void A_position_set_to_another_kind_of_record_is_reported_and_kept()
    {
        var spawn = new SpawnPointData();
        spawn.pos = new VECTOR3R { x = 2, rot = 45 };
        var before = spawn.pos;
        // VECTOR3 and VECTOR3R share x, y and z but are still different kinds, so nothing is
        // copied, not even x.
        spawn.pos.Initialize(new VECTOR3 { x = 9 });
        Assert.Same(before, spawn.pos);
        Assert.Equal((2f, 45f), (spawn.pos.x, spawn.pos.rot));
        Assert.Contains("Cannot Initialize [name]:VECTOR3R", FrameworkErrors.Concat(Errors));
    }
}
