/*
 * Covers the remote tables: how their ids are packed, how a row reads and writes its cells, its
 * spreadsheet form, and the loading and saving of the position sheet. Read builds a single row
 * straight from JSON without touching the static lists. Only the last test goes through the group
 * loader and writes a file.
 */
using System.Text.Json;

namespace Client.Tests.Data.Champion;

public class RemoteSheetTests : TableTest
{
    private static RemoteTableData Read(string json)
    {
        var row = new RemoteTableData();
        row.Initialize(JsonDocument.Parse(json).RootElement);
        return row;
    }

    /// <summary>
    /// The last two digits are the index, the two before them the level, and the rest the group:
    /// 1000, 2 and 1 pack to 10000201.
    /// </summary>
    [Fact]
    public void Ids_pack_group_level_and_index_in_decimal()
    {
        int id = FrameworkUtil.MakeRemoteTableID((REMOTE_GROUP)1000, 2, 1);
        Assert.Equal(1000 * 10000 + 2 * 100 + 1, id);
        Assert.Equal(((REMOTE_GROUP)1000, 2), (FrameworkUtil.GetRemoteGroupID(id), FrameworkUtil.GetRemoteLevel(id)));
    }

    /// <summary>
    /// The name match is case-sensitive, so "hit_time" falls back to NONE and raises no error here.
    /// </summary>
    [Theory]
    [InlineData("HIT_TIME", EXPLODE_CONDITION.HIT_TIME)]
    [InlineData("3", EXPLODE_CONDITION.HIT_TIME)]
    [InlineData("hit_time", EXPLODE_CONDITION.NONE)]
    public void Enumeration_cells_take_a_number_or_the_exact_name(string cell, EXPLODE_CONDITION expected) =>
        Assert.Equal(expected, Read($$"""{"remoteTableID":"1","explodeCondition":"{{cell}}"}""").explodeCondition);

    [Fact]
    public void A_key_only_row_writes_its_records_lists_and_texts_and_reads_its_own_json_back()
    {
        var row = Read("""{"remoteTableID":"5"}""");
        Assert.Equal("""{ "remoteTableID":"5", "startVector":{ "x":"0"}, "explodeTimes":[], "hitRange":{ "type":"0"}, "explodeRange":{ "type":"0"},"""
            + """ "prefab":"", "effectBegin":"", "effectExplode":"", "effectDamage":"", "targetConditionsInclude":[], "targetConditionsExclude":[]}""",
            row.ToJson());

        var full = Read("""{"remoteTableID":"10020101","explodeTimes":["0.5","2"],"buffList_5":"Respawn_buff","prefab":"a\"b","hitRange":{"type":"CIRCLE","w":"2.5"}}""");
        Assert.Equal([0.5f, 2f], full.explodeTimes);
        Assert.Equal(BUFF_GROUP.Respawn_buff, full.buffList_5);
        // The row is written, read again and compared in its ToString form, so a value lost by
        // either ToJson or Initialize shows up.
        Assert.Equal(Read(full.ToJson()).ToString(), full.ToString());
        // The quote inside the prefab text has to be escaped again on output, or the row would not
        // be valid JSON.
        Assert.Contains("\"prefab\":\"a\\\"b\"", full.ToJson(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_spreadsheet_form_has_the_columns_and_record_fields_and_a_copy_owns_its_records()
    {
        var row = new RemoteTableData { remoteTableID = 3 };
        row.hitRange = new DataCollider { type = TYPE_COLLIDER.CIRCLE, w = 2.5f };
        row.explodeTimes.Add(1);
        // Record members get columns of their own, so adding a member to a record type changes
        // this count as well as adding a column to the row.
        Assert.Equal(107 + 4 + 3 + 3, row.ToTable().Length);

        // The copy is deep: it has its own collider with equal values and its own list, so the 2
        // added to the copy does not reach the source.
        var copy = new RemoteTableData(row);
        Assert.NotSame(row.hitRange, copy.hitRange);
        Assert.Equal((TYPE_COLLIDER.CIRCLE, 2.5f), (copy.hitRange.type, copy.hitRange.w));
        copy.explodeTimes.Add(2);
        Assert.Equal([1f], row.explodeTimes);
    }

    [Fact]
    public void The_remote_position_group_loads_and_writes_its_sheet()
    {
        Assert.True(TableData.Load_RemotePos_JSON("""{"RemotePositions":[{"remoteTableID":"10000101","position":{"x":"1","z":"2"}},{"remoteTableID":"7"}]}"""));
        Assert.Equal(2f, T_RemotePositions.LIST.GetAt1(10000101)!.position.z);
        Assert.Equal("""{ "remoteTableID":"7", "position":{ "x":"0"}}""", T_RemotePositions.LIST.GetAt1(7)!.ToJson());

        string file = TempFile(".json");
        TableData.Save_RemotePos_Json(file);
        // Rows are written one per line in load order, not by key: 10000101 comes before 7. A
        // comma follows each row but the last.
        Assert.Equal(["{", "\"RemotePositions\":[", """{ "remoteTableID":"10000101", "position":{ "x":"1", "z":"2"}},""",
            """{ "remoteTableID":"7", "position":{ "x":"0"}}""", "]", "}"], File.ReadAllLines(file));
        File.Delete(file);
    }
}
