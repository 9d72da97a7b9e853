/*
 * Covers how the table enumerations turn cell text into values and how their row classes write,
 * copy and rebuild themselves. Parse tries a number, then an exact name, and falls back to 0;
 * ToString, ToJson and ToTable go the other way. RowConstructorTests then finds the concrete
 * SheetRow classes by reflection and checks that a copy and a row built from the exported table
 * write the same JSON as their source. Rows come from the loaded start-up sheets where these have
 * one, otherwise from an empty instance.
 */
using Corvalt;
namespace Client.Tests.Data;

public class EnumParseTests : TableTest
{
    /// <summary>
    /// Blanks and a sign are accepted around a number because the numeric attempt tolerates them,
    /// whereas the name comparison takes the text as it is. "2147483648" is one above the largest
    /// int, so it fails as a number, matches no name and ends as 0.
    /// </summary>
    [Theory]
    [InlineData("Head", 1)]
    [InlineData("AllWeapon", 100002)]
    [InlineData(" 7 ", 7)]
    [InlineData("+7", 7)]
    [InlineData("-5", -5)]
    [InlineData("999", 999)]           // a number is taken even when no enumerator has it
    [InlineData("head", 0)]            // names are case-sensitive
    [InlineData(" Head", 0)]           // and never trimmed
    [InlineData("Head ", 0)]
    [InlineData("7.0", 0)]
    [InlineData("0x10", 0)]
    [InlineData("2147483648", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void Attachment_cells_parse_as_a_number_then_an_exact_name_else_zero(string? text, int expected) =>
        Assert.Equal(expected, (int)_ATTACHMENT.Parse(text));

    // An id without a name reads as its number and keys its text by the number.
    [Fact]
    public void The_guild_board_error_title_is_a_string_id_without_a_name()
    {
        Assert.Equal(0, (int)_StringID.Parse("GG_ERROR"));
        Assert.Equal(300050, (int)_StringID.Parse("300050"));
        // The text key is the prefix StringID_Desc_ followed by the value's text; with no
        // enumerator for 300050 that is the number itself.
        LoadStrings(("StringID_Desc_300050", "Error"));
        Assert.Equal("Error", new _StringID { ID = (StringID)300050 }.Desc);
    }

    [Fact]
    public void Each_enumeration_parses_its_own_names()
    {
        Assert.Equal(TeamID.Observer, _TeamID.Parse("-1"));
        Assert.Equal(TeamID.Observer, _TeamID.Parse("Observer"));
        Assert.Equal(TeamID.None, _TeamID.Parse("Bush_07"));
        Assert.Equal(33, (int)_TeamID.Parse("Monster_07"));
        Assert.Equal(100, (int)_TeamID.Parse("PlayerTeam_End"));

        // The fallback is the number 0, whichever enumerator carries it, so an unknown region
        // reads as Asia and an unknown object type as Minion.
        Assert.Equal(SERVER_AREA.Asia, _SERVER_AREA.Parse("Atlantis"));   // 0, not None (-1)
        Assert.Equal(SeverObjectType.Minion, _SeverObjectType.Parse("nothing"));
        Assert.Equal(_ObjectType.Parse("group_character"), _ObjectType.Parse("group_kamp_skill3"));

        // One name can stand for different numbers in different enumerations: CODE_369 is 101 here
        // and 100012 as a system message. A cell therefore has to be parsed by the enumeration of
        // its own column.
        Assert.Equal(101, (int)_StringID.Parse("CODE_369"));
        Assert.Equal(100012, (int)_SystemMessage.Parse("CODE_369"));
        Assert.Equal(0, (int)_SystemMessage.Parse("Skill_NoAnswer"));            // the skill notice has a number only
        Assert.Equal(290001, (int)_SystemMessage.Parse("290001"));
        Assert.Equal(701075, (int)_StringID.Parse("SelectBraskside"));
        Assert.Equal(737, (int)_SkillTooltip.Parse("TOOLTIP_MoveSpeedPack_BUFF"));
        Assert.Equal(SkillTooltip.None, _SkillTooltip.Parse("TOOLTIP_MOVESPEEDPACK_BUFF"));
        // Cells must use the enumerator's own spelling, CHAMPOINSHIP, which gives 5; the usual
        // spelling matches nothing and gives NONE.
        Assert.Equal(SystemOpenControl.NONE, _SystemOpenControl.Parse("CHAMPIONSHIP"));
        Assert.Equal(5, (int)_SystemOpenControl.Parse("CHAMPOINSHIP"));
        // The enumerator is STOP, so this casing finds no match and falls to 0, which is SKILL.
        Assert.Equal(PREVIEW_ACTION.SKILL, _PREVIEW_ACTION.Parse("Stop"));
        Assert.Equal(CHAMPION_CAMERA_TYPE.MatchingRoom, _CHAMPION_CAMERA_TYPE.Parse("2"));
        Assert.Equal(8, (int)_BuffTooltip.Parse("TIP_Chaos"));
    }

    [Fact]
    public void Enumeration_rows_write_names_for_text_and_numbers_for_exports()
    {
        var head = new _ATTACHMENT { ID = ATTACHMENT.Head };
        Assert.Equal("{ \"ID\":\"Head\"}", head.ToString());
        Assert.Equal("{ \"ID\":\"1\"}", head.ToJson());
        // 17 has no enumerator, so even the name form shows digits.
        Assert.Equal("{ \"ID\":\"17\"}", new _ATTACHMENT { ID = (ATTACHMENT)17 }.ToString());

        var table = head.ToTable();
        Assert.Equal("_ATTACHMENT", table.TableName);
        // Column 0 carries the name for a reader and column 1 the number. The number column is the
        // key and is typed with the enumeration.
        Assert.Equal(("Literal", "Head"), (table.GetVarName(0), table.ToStr(0)));
        Assert.Equal(("ID", "ATTACHMENT", "1"), (table.GetVarName(1), table.GetTypeName(1), table.ToStr(1)));
        Assert.True(table.IsKey(1));

        // The key is written even at 0, while AREA and openlevel are left out at 0; without that
        // exception a row with key 0 would lose its identity in an export.
        Assert.Equal("{ \"ID\":\"0\"}", new _SERVER_AREA().ToJson());
        Assert.Equal("{ \"ID\":\"0\", \"AREA\":\"1\"}", new _SERVER_AREA { AREA = SERVER_AREA.US }.ToJson());
        Assert.Equal("{ \"ID\":\"RANK\", \"openlevel\":\"10\"}", new _SystemOpenControl { ID = SystemOpenControl.RANK, openlevel = 10 }.ToString());
        Assert.Equal("{ \"ID\":\"4\"}", new _SystemOpenControl { ID = SystemOpenControl.RANK }.ToJson());
        Assert.Equal("{ \"ID\":\"2\", \"CommonDesc\":\"a\\\"b\"}", new _CommonID { ID = CommonID.BillingGold, CommonDesc = "a\"b" }.ToJson());
    }

    [Fact]
    public void A_copy_from_another_class_is_reported_and_changes_nothing()
    {
        var row = new _MESSAGE { ID = MESSAGE.QUIT };
        // A row of an unrelated class and a null are handled alike: one error naming the receiving
        // class, and the ID stays QUIT. T_MESSAGE is accepted further down because it derives from
        // _MESSAGE.
        row.Initialize(new _SkillMessage { ID = SkillMessage.Skill_NotMoveExplain });
        row.Initialize((Corvalt.IBaseObejct?)null);

        Assert.Equal(MESSAGE.QUIT, row.ID);
        Assert.Equal(["Cannot Initialize [name]:_MESSAGE", "Cannot Initialize [name]:_MESSAGE"], FrameworkErrors);

        row.Initialize(new T_MESSAGE { ID = MESSAGE.BY_USER });
        Assert.Equal(MESSAGE.BY_USER, row.ID);
    }

    [Fact]
    public void An_enumeration_row_is_built_as_a_copy_or_from_its_exported_table()
    {
        var region = new _SERVER_AREA { ID = SERVER_AREA.Europe, AREA = SERVER_AREA.US };
        Assert.Equal((SERVER_AREA.Europe, SERVER_AREA.US), (new _SERVER_AREA(region).ID, new _SERVER_AREA(region).AREA));
        var read = new _SERVER_AREA(region.ToTable());
        Assert.Equal((SERVER_AREA.Europe, SERVER_AREA.US), (read.ID, read.AREA));

        var team = new _TeamID { ID = TeamID.Red };
        Assert.Equal(TeamID.Red, new _TeamID(team).ID);
        Assert.Equal(TeamID.Red, new _TeamID(team.ToTable()).ID);
    }
}

public class RowConstructorTests : TableTest
{
    /// <summary>
    /// Supplies one test case per concrete row class, so a new class is covered without an edit
    /// here. The T_ containers are left out because they derive from the row classes under test,
    /// and ordinal sorting keeps the case order independent of culture.
    /// </summary>
    public static TheoryData<Type> Rows()
    {
        var rows = typeof(SheetRow).Assembly.GetTypes()
            .Where(t => typeof(SheetRow).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition && !t.Name.StartsWith("T_", StringComparison.Ordinal))
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        return new TheoryData<Type>(rows);
    }

    // Every row class is made empty, as a copy of another row and from a spreadsheet row, and the last two give
    // the row they were made from (a content row where the sheet has one).
    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_row_is_made_by_copy_and_from_a_spreadsheet_row(Type row)
    {
        var tables = TableLoadManager.Instance;
        // The sheets are loaded before ContentRow looks for a row, since it reads the containers'
        // static lists.
        foreach (var entry in TableLoadManager.BuildLoadList()) tables.LoadTableData(entry.tablePath, entry.func_json);
        Assert.NotNull(row.GetConstructor(Type.EmptyTypes));
        var copy = row.GetConstructor([row]);
        var fromTable = row.GetConstructor([typeof(PropTable)]);
        Assert.True(copy is not null && fromTable is not null, $"{row.Name} lacks its copy or its spreadsheet-row constructor");

        var source = ContentRow(row) ?? (SheetRow)Activator.CreateInstance(row)!;
        // The expected text is taken before either constructor runs, so a constructor that altered
        // its source would show up as a difference.
        string written = source.ToJson();
        Assert.Equal(written, ((SheetRow)copy.Invoke([source])).ToJson());
        Assert.Equal(written, ((SheetRow)fromTable.Invoke([source.ToTable()])).ToJson());
    }

    // The first row of the row's container, when a start-up sheet filled it.
    private static SheetRow? ContentRow(Type row)
    {
        // The container named after the row is preferred, for example _TeamID gives T_TeamID;
        // otherwise the first direct subclass starting with T_ is used.
        var container = row.Assembly.GetTypes().FirstOrDefault(t => t.BaseType == row && t.Name == "T_" + row.Name.TrimStart('_'))
            ?? row.Assembly.GetTypes().FirstOrDefault(t => t.BaseType == row && t.Name.StartsWith("T_", StringComparison.Ordinal));
        var list = container?.GetField("LIST", System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)?.GetValue(null);
        // The list's type differs between containers, so Count and ElementAt are reached by
        // reflection. A missing or empty list gives null, and the caller then creates a default
        // row.
        if (list is null || list.GetType().GetProperty("Count")?.GetValue(list) is not int count || count == 0) return null;
        return list.GetType().GetMethod("ElementAt", [typeof(int)])?.Invoke(list, [0]) as SheetRow;
    }
}
