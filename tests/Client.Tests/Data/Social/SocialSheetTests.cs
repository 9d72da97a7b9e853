/*
 * Covers the social, event, mastery, guild and country sheets, and the load, export and unload
 * cycle of whole groups. Most tests load JSON through TableData and read the static T_ tables by
 * key; some lookups also need localised strings, which LoadStrings supplies. The last test runs
 * over the Groups list and finds the TableData members by reflection from the group name, so the
 * names in that list must match the Load_, Save_, UnLoad_ and isLoad_ members exactly.
 */
using System.Text.Json;

namespace Client.Tests.Data.Social;

public class SocialSheetTests : TableTest
{
    /// <summary>
    /// The element reads from its document, so the document is not disposed here; later reads would
    /// throw if it were.
    /// </summary>
    private static JsonElement Json(string text) => JsonDocument.Parse(text).RootElement;

    [Fact]
    public void A_macro_line_is_keyed_by_its_member_name()
    {
        // The text key is the prefix Macro_text_ followed by the member name, or by the number
        // when no member has it.
        LoadStrings(("Macro_text_Massage3", "Help me!"), ("Macro_text_12345", "by number"));
        Assert.True(TableData.Load_Macro_JSON("""{"Macro":[{"ID":"Massage3"},{"ID":"1003"},{"ID":"massage3"},{"ID":"12345"}]}"""));
        // Four rows give three keys: Massage3 and 1003 are the same member, the miscased massage3
        // falls to 0, and 12345 is kept as a number without a name.
        Assert.Equal(3, T_Macro.LIST.Count);
        Assert.Equal("Help me!", T_Macro.LIST.GetAt1(Macro.Massage3)!.text);
        Assert.Equal("by number", T_Macro.LIST.GetAt1((Macro)12345)!.text);
        Assert.True(T_Macro.LIST.Contains1(0));
    }

    /// <summary>
    /// Two names may share a number: GivePraise and ChampionPlayed both give 5008. Case counts, so
    /// braskmanholin gives 0.
    /// </summary>
    [Theory]
    [InlineData("GivePraise", 5008)]
    [InlineData("ChampionPlayed", 5008)]
    [InlineData("BraskmanHolin", 4046)]
    [InlineData("braskmanholin", 0)]
    public void Achievement_kinds_parse_exactly(string text, int expected) =>
        Assert.Equal(expected, (int)_AchieveCompleteType.Parse(text));

    [Fact]
    public void Daily_mission_kinds_start_at_9001()
    {
        // One row is reused for all the cells, so an unknown or empty cell has to overwrite the
        // 9003 read before it with 0.
        var row = new DailyMissionData();
        foreach (var (cell, expected) in new[] { ("GamePlay_Count", 9003), ("9003", 9003), ("gameplay_count", 0), ("", 0), ("12345", 12345) })
        {
            // With two dollar signs only the doubled braces are filled in; the single ones are
            // part of the JSON.
            row.Initialize(Json($$"""{"DailyMissionID":"1","CompleteType":"{{cell}}"}"""));
            Assert.Equal(expected, (int)row.CompleteType);
        }
    }

    [Fact]
    public void Event_enumerations_keep_their_own_spellings()
    {
        // The member name ends in one underscore. The spelling with two is unknown and gives 0.
        Assert.Equal(3, (int)_EVENT_CONTENTS_ACHIEVE_SUBTYPE.Parse("__MAX_"));
        Assert.Equal(0, (int)_EVENT_CONTENTS_ACHIEVE_SUBTYPE.Parse("__MAX__"));
        Assert.Equal(5, (int)_EVENT_REWARD_VALUE_SUBTYPE.Parse("__MAX_"));
        Assert.Equal(9, (int)_EVENT_CONNECT_SUB_TYPE.Parse("THREEPLEKILL_INGAME_REWARD"));
        Assert.Equal(0, (int)_EVENT_CONNECT_SUB_TYPE.Parse("THREEPLE_KILL_INGAME_REWARD"));
        // PLAY_TIME exists in two enumerations with different numbers, 3 and 1, so the parsers
        // cannot stand in for each other.
        Assert.Equal(3, (int)_EVENT_CONNECT_SUB_TYPE.Parse("PLAY_TIME"));
        Assert.Equal(1, (int)_EVENT_INGAME_SUB_TYPE.Parse("PLAY_TIME"));
        // NONE is -1 in this enumeration, so the 0 that an unknown name gives elsewhere would not
        // mean NONE here.
        Assert.Equal(-1, (int)_EVENT_VIEW_POSITION.Parse("NONE"));
        Assert.Equal(9, (int)_EVENT_VIEW_POSITION.Parse("EVENT_PAGE_5"));
        Assert.Equal(5, (int)_EVENT_TYPE.Parse(" 5 "));
        Assert.Equal(0, (int)_EVENT_TYPE.Parse("roullet"));

        var type = new _EVENT_TYPE { ID = EVENT_TYPE.HOT_TIME };
        Assert.Equal(("Literal", "HOT_TIME"), (type.ToTable().GetVarName(0), type.ToTable().ToStr("Literal")));

        var file = TempFile(".json");
        // This group has no sheet that the JSON export writes, so only the outer braces remain.
        TableData.Save_GMEventTypeDef_Json(file);
        Assert.Equal(["{", "}"], File.ReadAllLines(file));
    }

    [Fact]
    public void Mastery_look_ups_walk_the_loaded_levels_and_titles()
    {
        // With no mastery levels loaded the answer is -1.
        Assert.Equal(-1, UtilGame.GetMaxMasteryPoint(0));
        // A title is resolved through a label row and its localised text, so both are set up
        // before the lookups.
        Assert.True(TableData.Load_UILabelTable_JSON("""{"UILabelTable":[{"Key":"Tanker"}]}"""));
        LoadStrings(("UILabelTable_Value_Tanker", "Iron Wall"));
        Assert.True(TableData.Load_Workmanship_JSON("""
            {"WorkmanshipTable":[{"key":"1","requirePoint":"0"},{"key":"2","requirePoint":"100"},{"key":"3","requirePoint":"300","requirewinrate":"abc"}],
             "WorkmanshipTitleTable":[{"index":"1","title":"Mastery_Title"},{"index":"2","title":"Mastery_Title_Tanker_Extra"},{"index":"3","title":"Mastery_Title_Nobody"}]}
            """));
        // The result is the first requirePoint strictly above the given points, or the last one
        // when none is higher. With 0, 100 and 300 loaded, 99 points would give 100, exactly 100
        // gives 300, and 1000 stays at 300.
        foreach (var (points, threshold) in new[] { (0, 100), (50, 100), (100, 300), (299, 300), (300, 300), (1000, 300) })
            Assert.Equal(threshold, UtilGame.GetMaxMasteryPoint(points));
        // Text that is no number reads as 0 in this column and does not refuse the row.
        Assert.Equal(0f, T_WorkmanshipTable.LIST.GetAt1(3)!.requirewinrate);
        // The third part of the title names the label. Mastery_Title has none, so the result is
        // empty.
        Assert.Equal("", UtilGame.GetTitle(1));
        // Tanker is taken from Mastery_Title_Tanker_Extra and the part after it is ignored. The
        // label Tanker then leads to the string under UILabelTable_Value_Tanker.
        Assert.Equal("Iron Wall", UtilGame.GetTitle(2));
        // Nobody matches no label, and index 9 below has no row; both give empty text instead of
        // an error.
        Assert.Equal("", UtilGame.GetTitle(3));
        Assert.Equal("", UtilGame.GetTitle(9));
    }

    [Fact]
    public void Guild_rows_read_fixed_strings_lists_and_prices()
    {
        Assert.True(TableData.Load_GuildData_JSON("""
            {"GuildConfig":[{"Index":"1","CreateBillingType":"CASH","CreateValue":"300"}],
             "GuildMissionData":[{"GuildMissionID":"2","title":"GuildMission_Win","MissionType":"GuildGroupWinCount","completeCount":[10,20]}],
             "MissionCompleteType":[{"ID":"GuildGroupWinCount"}]}
            """));
        // The price is a pair of columns, the currency by name and the amount as quoted text.
        Assert.Equal((ITEM_TYPE.CASH, 300), (T_GuildConfig.LIST.GetAt1(1)!.CreateBillingType, T_GuildConfig.LIST.GetAt1(1)!.CreateValue));
        var mission = T_GuildMissionData.LIST.GetAt1(2)!;
        Assert.Equal(("GuildMission_Win", MissionCompleteType.GuildGroupWinCount), (mission.title.Key, mission.MissionType));
        // Inside an integer list bare JSON numbers are accepted, as they are here.
        Assert.Equal([10, 20], mission.completeCount);
        var kind = T_MissionCompleteType.LIST.GetAt1(MissionCompleteType.GuildGroupWinCount)!;
        // The ID column of the table form holds the number as text, not the member name.
        Assert.Equal("1002", kind.ToTable().ToStr("ID"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Countries_are_keyed_by_their_code()
    {
        Assert.True(TableData.Load_Country_JSON("""{"CountryData":[{"Country_Code":"KR","Country_Name":"Country_Korea","Server":"Asia"},{"Country_Code":"US","Server":"-1"}]}"""));
        Assert.Equal(("Country_Korea", SERVER_AREA.Asia), (T_CountryData.LIST.GetAt1("KR")!.Country_Name.Key, T_CountryData.LIST.GetAt1("KR")!.Server));
        // None is -1 in SERVER_AREA, and the quoted number selects it.
        Assert.Equal(SERVER_AREA.None, T_CountryData.LIST.GetAt1("US")!.Server);
    }
    // One row in every sheet of a group, loaded as the device loads it; the JSON export then writes the data sheets
    // and an enumeration sheet only when it carries a column besides its key.
    public static TheoryData<string, (string Sheet, string Key)[], string[]> Groups => new()
    {
        { "Country", [("CountryData", "Country_Code"), ("CountryStatus", "SERVER_CODENAME")], ["CountryData", "CountryStatus"] },
        { "Social", [("SOCIAL_TYPE", "ID")], ["SOCIAL_TYPE"] },
        { "Macro", [("Macro", "ID")], ["Macro"] },
        { "Prohibited", [("ProhibitedChattingTable", "ID"), ("ProhibitedNickNameTable", "ID")], ["ProhibitedChattingTable", "ProhibitedNickNameTable"] },
        { "Achieve", [("AchieveDayData", "achieveDayID"), ("AchieveFixingData", "achieveFixingID"), ("AchieveCompleteType", "ID"), ("AchieveType", "ID")],
            ["AchieveDayData", "AchieveFixingData"] },
        { "Workmanship", [("WorkmanshipTable", "key"), ("WorkmanshipRewardTable", "rankNo"), ("WorkmanshipTitleTable", "index")],
            ["WorkmanshipTable", "WorkmanshipRewardTable", "WorkmanshipTitleTable"] },
        { "PlatformAchievement", [("GoogleAchievement", "index"), ("PlatformAchievementType", "ID")], ["GoogleAchievement"] },
        { "GuildData", [("GuildConfig", "Index"), ("GuildTier", "index"), ("ExpansionCapacity", "index"), ("GuildActionPoint", "Index"),
            ("GuildMemberPower", "index"), ("GuildEmblem", "index"), ("GuildMissionData", "GuildMissionID"), ("MissionCompleteType", "ID"),
            ("GuildMissionUnlockType", "ID")],
            ["GuildConfig", "GuildTier", "ExpansionCapacity", "GuildActionPoint", "GuildMemberPower", "GuildEmblem", "GuildMissionData"] },
        { "EchoList", [("EchoList", "index"), ("EchoType", "ID")], ["EchoList"] },
        { "FacebookFriendsInvite", [("InviteAchieveData", "FacebookFriendMissionID")], ["InviteAchieveData"] },
        { "Mission", [("DailyMissionData", "DailyMissionID"), ("DailyMissionCompleteType", "ID")], ["DailyMissionData"] },
        { "Emblem", [("EmblemTable", "index")], ["EmblemTable"] },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_group_loaded_from_json_stays_unmarked_and_exports_its_data_sheets(string group, (string Sheet, string Key)[] sheets, string[] exported)
    {
        // GetMethod searches public members by name alone, so an overload of one of these methods
        // would make the lookup ambiguous and throw.
        var data = typeof(TableData);
        bool Call(string name, params object[] args) => data.GetMethod(name)!.Invoke(null, args) is true;
        // A key every sheet takes: a number for numbered and enumeration keys, a code for text keys.
        string text = "{" + string.Join(",", sheets.Select(s => $"\"{s.Sheet}\":[{{\"{s.Key}\":\"{(s.Key is "Country_Code" or "SERVER_CODENAME" ? "KR" : "1")}\"}}]")) + "}";
        Assert.True(Call($"Load_{group}_JSON", text), group);
        // A JSON load that succeeds still leaves the isLoad_ mark down.
        Assert.False((bool)data.GetProperty($"isLoad_{group}")!.GetValue(null)!, group);

        var file = TempFile(".json");
        data.GetMethod($"Save_{group}_Json")!.Invoke(null, [file]);
        var written = Json(File.ReadAllText(file));
        // The order counts as well as the names: sheets must be written in the order listed in
        // Groups.
        Assert.Equal(exported, written.EnumerateObject().Select(p => p.Name).ToArray());
        Assert.All(written.EnumerateObject(), p => Assert.Equal(1, p.Value.GetArrayLength()));

        // Read back, the export gives the same rows; unloading empties the group and leaves its mark alone.
        Assert.True(Call($"Load_{group}_JSON", File.ReadAllText(file)), group);
        var again = TempFile(".json");
        data.GetMethod($"Save_{group}_Json")!.Invoke(null, [again]);
        // The second export is compared as whole text, so a value lost or changed by loading the
        // first one would show here.
        Assert.Equal(File.ReadAllText(file), File.ReadAllText(again));
        data.GetMethod($"UnLoad_{group}")!.Invoke(null, []);
        Assert.False((bool)data.GetProperty($"isLoad_{group}")!.GetValue(null)!, group);
        Assert.Empty(Errors);
    }
}
