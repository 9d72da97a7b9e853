/*
 * Checks the reward and roulette data: how cells become numbers, lists and enumeration members,
 * how strictly column names are matched, and which sheets each export keeps. Tests load JSON text
 * through TableData, which fills the static T_ lists, and then read rows by key. The roulette
 * tests share one JSON text and send it through a JSON or workbook export and back. The place
 * reward classes are checked by reflection, since their many numbered fields must line up with
 * their columns.
 */
namespace Client.Tests.Data.Rewards;

public class RewardTableTests : TableTest
{
    [Fact]
    public void Reward_rows_read_lists_enumeration_keys_and_place_columns()
    {
        // The rate rows give their keys in three ways: a member's name, a number (701 is
        // PLAY_AUTOCHESS) and a name that matches nothing and so lands on None.
        Assert.True(TableData.Load_Reward_JSON("""
            {"PlayRewardRate":[{"key":"PLAY_RANK","Level_Reward_Value":["1.5","2"]},{"key":"701","User_Value":"3"},{"key":"NONE","User_Value":"9"}],
             "PlayReward":[{"key":"1","Reward_Type":["1","GOLD","Nonsense"],"Reward_Value":["100","150","7"]}],
             "PlayReward_RoyalDuo":[{"key":"1","reward_rp_1":"40","reward_key_8":"1","reward_exp_3":"120"}],
             "FixRewardTable":[{"key":"7","rewardType":["1","6"],"rewardIndex":["0"],"rewardValue":["500","1"],"icon":["Gold_3","Rune"],"rewardMailTitle":"Mail_Title"}],
             "MatchWaitRewardRate":[{"key":"1","Value_Reward":"2"}]}
            """));

        Assert.Equal([1.5f, 2f], T_PlayRewardRate.LIST.GetAt1(PLAY_REWARD_TYPE.PLAY_RANK)!.Level_Reward_Value);
        Assert.Equal(3, T_PlayRewardRate.LIST.GetAt1(PLAY_REWARD_TYPE.PLAY_AUTOCHESS)!.User_Value);
        Assert.Equal(9, T_PlayRewardRate.LIST.GetAt1(PLAY_REWARD_TYPE.None)!.User_Value);   // "NONE" names nothing here
        // "1" and "GOLD" are the same member by number and by name. "Nonsense" becomes NONE but
        // keeps its place, so the list still lines up with Reward_Value.
        Assert.Equal([ITEM_TYPE.GOLD, ITEM_TYPE.GOLD, ITEM_TYPE.NONE], T_PlayReward.LIST.GetAt1(1)!.Reward_Type);

        var duo = T_PlayReward_RoyalDuo.LIST.GetAt1(1)!;
        Assert.Equal((40, 1, 120), (duo.reward_rp_1, duo.reward_key_8, duo.reward_exp_3));
        Assert.Contains("\"reward_key_8\":\"1\"", duo.ToJson(), StringComparison.Ordinal);

        var bundle = T_FixRewardTable.LIST.GetAt1(7)!;
        // Goods joins the type, index and value lists by position. The second entry has type 6
        // (RUNE) and value 1, but no index of its own.
        Assert.Equal([(ITEM_TYPE.GOLD, 0, 500), (ITEM_TYPE.RUNE, 0, 1)], bundle.Goods().ToList());   // the short list reads 0
        Assert.Equal("Mail_Title", bundle.rewardMailTitle.Key);
        // A text member the row lacks reads as empty text, not null.
        Assert.Equal("", T_MatchWaitRewardRate.LIST.GetAt1(1)!.Reward_Icon);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Ai_rates_and_chess_places_read_only_under_the_sheet_s_exact_column_names()
    {
        // Members that name no column are told to the developer listener.
        var warned = new List<string>();
        // The event is static, so the handler has to come off in the finally block; otherwise
        // later loads would go on adding to this list.
        Corvalt.SheetLog.DebugMessages += warned.Add;
        try
        {
            // The real column name ends in a space and has a small v in "value". Row 1 uses it
            // exactly; row 2 has one spelling with a capital V and one without the space, so both
            // of its lists are ignored.
            Assert.True(TableData.Load_Reward_JSON("""
            {"RewardTable":[{"key":"1","Normal_Reward_Value_Per":["1"],"AI_Reward_value_Per ":["0.5","0.25"]},
                            {"key":"2","AI_Reward_Value_Per":["9"],"AI_Reward_value_Per":["9"]}],
             "PlayReward_Chess":[{"key":"1","rank_point":"1500","reward_rp_1":"30","reward_rp_8":"-20","reward_key_3":"2","reward_exp_8":"50","win_reward_exp":"99"}]}
            """));
        }
        finally { Corvalt.SheetLog.DebugMessages -= warned.Add; }

        var rates = T_RewardTable.LIST.GetAt1(1)!;
        Assert.Equal([0.5f, 0.25f], rates.AI_Reward_value_Per);
        // Writing keeps the trailing space too, otherwise the exported rates would not be found on
        // the next load.
        Assert.Contains("\"AI_Reward_value_Per \":[0.5,0.25]", rates.ToJson(), StringComparison.Ordinal);
        Assert.Empty(T_RewardTable.LIST.GetAt1(2)!.AI_Reward_value_Per);     // near spellings name no column

        var chess = T_PlayReward_Chess.LIST.GetAt1(1)!;
        Assert.Equal((30, -20, 2, 50), (chess.reward_rp_1, chess.reward_rp_8, chess.reward_key_3, chess.reward_exp_8));
        // Two leading columns and three runs of 8 places: 2 + 3 * 8 = 26.
        Assert.Equal(26, chess.ToTable().Length);

        Assert.Contains(warned, w => w.Contains("'RewardTable'", StringComparison.Ordinal) && w.Contains("member 'AI_Reward_Value_Per'", StringComparison.Ordinal));
        // The closing quote right after "Per" matters: it shows that the spelling without the
        // space was reported, not the real column.
        Assert.Contains(warned, w => w.Contains("'RewardTable'", StringComparison.Ordinal) && w.Contains("member 'AI_Reward_value_Per'", StringComparison.Ordinal));
        Assert.Contains(warned, w => w.Contains("'PlayReward_Chess'", StringComparison.Ordinal) && w.Contains("member 'win_reward_exp'", StringComparison.Ordinal));
    }

    // Each place sheet's row has one field per column, named as the column and in the column order the sheet's
    // table form writes: key, rank_point, then the rank points, keys and experience of places 1 to P, each run in
    // numeric order (reward_rp_9 before reward_rp_10).
    [Theory]
    [InlineData(typeof(PlayReward_RoyalSolo), 15)]
    [InlineData(typeof(PlayReward_RoyalDuo), 8)]
    [InlineData(typeof(PlayReward_RoyalTrio), 5)]
    [InlineData(typeof(PlayReward_Chess), 8)]
    public void A_place_reward_row_has_one_field_per_column_in_column_order(Type rowType, int places)
    {
        // The expected names are built from the number of places: 15 places give 2 + 3 * 15 = 47
        // columns, 5 places give 17.
        string[] columns = ["key", "rank_point", .. new[] { "rp", "key", "exp" }.SelectMany(run => Enumerable.Range(1, places).Select(place => $"reward_{run}_{place}"))];
        // Reflection promises no order for fields, so they are sorted by metadata token, which
        // follows their declaration order. Moving a field in the class therefore fails this test.
        var fields = rowType.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToList();
        Assert.Equal(columns, fields.Select(f => f.Name));
        Assert.All(fields, f => Assert.Equal(typeof(int), f.FieldType));

        // Every field is its own column: a row whose field n holds n + 1 writes n + 1 in column n, and reads back whole.
        var row = (Corvalt.SheetRow)Activator.CreateInstance(rowType)!;
        // Each field gets a different number, so two swapped columns show up, and none is 0, which
        // an unread field would also hold.
        for (int n = 0; n < fields.Count; n++) fields[n].SetValue(row, n + 1);
        var table = row.ToTable();
        Assert.Equal(columns, Enumerable.Range(0, table.Length).Select(i => table.GetVarName(i)));
        Assert.Equal(Enumerable.Range(1, columns.Length).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), Enumerable.Range(0, table.Length).Select(i => table.ToStr(i)));
        // The argument's type selects the constructor that reads a table row, so this covers the
        // way back from columns to fields.
        var back = (Corvalt.SheetRow)Activator.CreateInstance(rowType, table)!;
        Assert.Equal(Enumerable.Range(1, columns.Length), fields.Select(f => (int)f.GetValue(back)!));
    }

    /// <summary>
    /// Kills use their own count and stop at 5, so 9 gives 5. A negative streak gives 10 plus its
    /// size and stops at 15: -1 gives 11, -4 gives 14 and -8 would be 18 but gives 15.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(9, 5)]
    [InlineData(-1, 11)]
    [InlineData(-4, 14)]
    [InlineData(-8, 15)]
    public void A_kill_streak_picks_its_gold_row(int streak, int code)
    {
        // Every code expected above needs a row here, because the gold check below reads that row
        // without testing for null.
        TableData.Load_Reward_JSON("""{"ContinuosRewardTable":[{"key":"0","ingameMoney":"300"},{"key":"3","ingameMoney":"400"},{"key":"5","ingameMoney":"500"},{"key":"11","ingameMoney":"274"},{"key":"14","ingameMoney":"140"},{"key":"15","ingameMoney":"112"}]}""");
        Assert.Equal(code, T_ContinuosRewardTable.StreakCode(streak));
        Assert.Equal(T_ContinuosRewardTable.LIST.GetAt1(code)!.ingameMoney, T_ContinuosRewardTable.KillGold(streak));
    }

    /// <summary>
    /// The second reward row gives its type as 17, the number of BoostItem, while the enumeration
    /// sheet gives the name. The two setting rows share key 5, and the second has no SpinCount.
    /// </summary>
    private const string Roulette = """
        {"RouletteTable":[{"ID":"1","RewardType":"Gold","RewardTypeSelectRate":"30"},{"ID":"2","RewardType":"17"}],
         "RouletteRewardType":[{"ID":"Gold"},{"ID":"BoostItem"}],
         "RouletteActivateType":[{"ID":"Praise"}],
         "RouletteSetting":[{"index":"5","SpinCount":"6"},{"index":"5"}]}
        """;

    [Fact]
    public void The_roulette_json_export_leaves_out_its_enumeration_sheets()
    {
        TableData.Load_RouletteDataTable_JSON(Roulette);
        Assert.Equal(6, T_RouletteSetting.LIST.GetAt1(5)!.SpinCount);   // a repeat with only the key changes nothing
        Assert.Equal(RouletteRewardType.BoostItem, T_RouletteTable.LIST.GetAt1(2)!.RewardType);
        var file = TempFile(".json");
        try
        {
            TableData.Save_RouletteDataTable_Json(file);
            var lines = File.ReadAllLines(file);
            Assert.Equal(["{", "\"RouletteTable\":["], lines[..2]);
            // The first load filled the enumeration lists and the exported text lacks their
            // sheets. The zero counts below therefore also show that a load empties the lists of
            // sheets it does not find.
            TableData.Load_RouletteDataTable_JSON(string.Join("\n", lines));
        }
        finally { File.Delete(file); }
        Assert.Equal(0, T_RouletteRewardType.LIST.Count);
        Assert.Equal(0, T_RouletteActivateType.LIST.Count);
        Assert.Equal(2, T_RouletteTable.LIST.Count);
    }

    [Fact]
    public void The_roulette_workbook_round_trip_fills_all_six_sheets()
    {
        TableData.Load_RouletteDataTable_JSON(Roulette);
        var file = TempFile(".xml");
        try
        {
            TableData.Save_RouletteDataTable_XML(file);
            // Without this the checks below could pass on rows left from the JSON load.
            TableData.UnLoad_RouletteDataTable();
            Assert.True(TableData.Load_RouletteDataTable_XML(file));
        }
        finally { File.Delete(file); }
        // The workbook does carry the enumeration sheets, unlike the JSON export, so both lists
        // are filled again.
        Assert.True(T_RouletteRewardType.LIST.Contains1(RouletteRewardType.BoostItem));
        Assert.True(T_RouletteActivateType.LIST.Contains1(RouletteActivateType.Praise));
        Assert.Equal(30, T_RouletteTable.LIST.GetAt1(1)!.RewardTypeSelectRate);
        // The loaded flag is set again by the workbook load that follows the unload.
        Assert.True(TableData.isLoad_RouletteDataTable);
    }
}
