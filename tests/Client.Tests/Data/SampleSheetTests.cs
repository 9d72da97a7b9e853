/*
 * Checks the sample JSON sheets by loading them through the static TableData loaders and then
 * reading the static T_ tables those loaders fill. Each test first loads the sheets it needs
 * through Load, because the assertions read shared tables rather than a returned result. The tests
 * then look for leftover None values, for ids that must exist as keys in another table, and for
 * enum tables whose row count must match the code's enum. The last two tests also load the English
 * strings and require the rows' texts to be non-empty.
 */
namespace Client.Tests.Data;

/// <summary>
/// The sample account, rank, shop, match, social and event files name only enumerators that exist: a
/// misspelt name would read as 0 without a report, so each such cell is checked against its meaning.
/// </summary>
public class SampleSheetTests : TableTest
{
    /// <summary>
    /// Fails the test at once when a loader returns false, so later assertions do not run on a
    /// sheet that was refused. The name is relative to TableJson and has no extension; it may
    /// include a subfolder, as "Localize/UILabelTable" does.
    /// </summary>
    private static void Load(Func<string, bool> load, string file) =>
        Assert.True(load(File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson", file + ".json"))));

    /// <summary>
    /// The four sheets are loaded together because the account steps refer to rungs of the rank
    /// table by number.
    /// </summary>
    [Fact]
    public void The_rank_and_account_samples_form_the_ladders_the_lobby_expects()
    {
        Load(TableData.Load_Rank_JSON, "Rank");
        Load(TableData.Load_Account_Exp_JSON, "Account_Exp");
        Load(TableData.Load_Account_Rank_JSON, "Account_Rank");
        Load(TableData.Load_Account_Generate_JSON, "Account_Generate");

        var rungs = T_RankTable.LIST.ToArray();
        // The name is a numeric text id here, so 0 means no name; the message gives the rankNo of
        // the rung that failed.
        Assert.All(rungs, r => Assert.True(r.tierType != TierType.None && r.name != 0 && r.icon!.Length > 0, $"rung {r.rankNo}"));
        Assert.Equal(TierType.UnRanked, T_RankTable.LIST.GetAt1(1)!.tierType);
        // Adding an enumerator to the code without a row in the sheet, or the reverse, breaks
        // these equal counts.
        Assert.Equal(Enum.GetValues<TierType>().Length, T_TierType.LIST.Count);
        Assert.Equal(Enum.GetValues<RankStep>().Length, T_RankStep.LIST.Count);
        Assert.Equal(Enum.GetValues<OptionType>().Length, T_OptionType.LIST.Count);
        Assert.All(T_MatchOption.LIST.ToArray(), o => Assert.NotEqual(OptionType.None, o.optionType));
        Assert.True(T_Season.LIST.GetAt1(0)!.seasonShow);

        var levels = T_AccountExpDataTable.LIST.ToArray();
        // Starts at 1 because each level is compared with the one before it. Keys must follow
        // without a gap and Exp must strictly rise: keys 1, 2, 4 would fail at i = 2, since 4 is
        // not 2 + 1.
        for (int i = 1; i < levels.Length; i++) Assert.True(levels[i].key == levels[i - 1].key + 1 && levels[i].Exp > levels[i - 1].Exp);
        var steps = T_AccountRank.LIST.ToArray();
        // Here the key must equal the row's position, counted from 0, and the first row is excused
        // from the point comparison because nothing precedes it.
        for (int i = 0; i < steps.Length; i++) Assert.True(steps[i].key == i && (i == 0 || steps[i].rankpoint > steps[i - 1].rankpoint));
        Assert.All(steps, s => Assert.True(T_RankTable.LIST.Contains1(s.rankNo)));
        Assert.Equal((100, 200), (T_Account_Generate.LIST.GetAt1(1)!.v_default_base_champ_idx_1, T_Account_Generate.LIST.GetAt1(1)!.v_default_base_champ_idx_2));
    }

    [Fact]
    public void The_shop_sample_sells_every_goods_kind_the_shop_pages_list()
    {
        Load(TableData.Load_Shop_JSON, "Shop");
        var offers = T_ShopTable.LIST.ToArray();
        Assert.All(offers, o => Assert.True(o.itemType != ITEM_TYPE.NONE && o.billingType != ITEM_TYPE.NONE && o.market != MARKET.NONE, $"offer {o.index}"));
        var kinds = offers.Select(o => o.itemType).ToHashSet();
        // Kept by hand: a kind listed here needs at least one offer in the sample, while a kind
        // sold but not listed goes unnoticed by this check.
        ITEM_TYPE[] sold =
        [
            ITEM_TYPE.GOLD, ITEM_TYPE.CASH, ITEM_TYPE.EXP, ITEM_TYPE.CHAMP, ITEM_TYPE.SKIN, ITEM_TYPE.RUNE, ITEM_TYPE.RUNEBOX,
            ITEM_TYPE.RUNEBOX_TIME, ITEM_TYPE.BOOSTER, ITEM_TYPE.CHANGE_NICKNAME, ITEM_TYPE.RUNE_PAGE, ITEM_TYPE.PACKAGE_ITEM,
            ITEM_TYPE.CHAMP_PERIOD, ITEM_TYPE.RANDOMBOX, ITEM_TYPE.GAME_AP, ITEM_TYPE.GAME_KEY_BOOSTER, ITEM_TYPE.NORMAL_BOX,
            ITEM_TYPE.BIG_BOX, ITEM_TYPE.SPECIAL_BOX,
        ];
        Assert.All(sold, k => Assert.Contains(k, kinds));
        Assert.Contains(offers, o => o.billingType == ITEM_TYPE.DAY_FREE_GOLD);
        // What itemIndex points to depends on itemType: for a package it is a key of the package
        // table, for a rune page a key of the function item table.
        Assert.All(offers.Where(o => o.itemType == ITEM_TYPE.PACKAGE_ITEM), o => Assert.True(T_PackageItemTable.LIST.Contains1(o.itemIndex)));
        Assert.All(offers.Where(o => o.itemType == ITEM_TYPE.RUNE_PAGE), o => Assert.True(T_FuntionItemTable.LIST.Contains1(o.itemIndex)));
        // A package's itemType is a collection, so NONE may not fill even one of its slots.
        Assert.All(T_PackageItemTable.LIST.ToArray(), p => Assert.DoesNotContain(ITEM_TYPE.NONE, p.itemType));
        Assert.All(T_RecommendRuneTable.LIST.ToArray(), r => Assert.NotEqual(CHAMP_TYPE.NONE, r.ChampType));
        Assert.Equal(Enum.GetValues<MARKET>().Length, T_MARKET.LIST.Count);
        Assert.Equal(Enum.GetValues<SHOP_GROUP>().Length, T_SHOP_GROUP.LIST.Count);
        Assert.Equal(Enum.GetValues<SHOP_EVENT_TYPE>().Length, T_SHOP_EVENT_TYPE.LIST.Count);
    }

    [Fact]
    public void The_social_samples_name_real_kinds_and_every_enumerator()
    {
        Load(TableData.Load_GuildData_JSON, "GuildData");
        Load(TableData.Load_Achieve_JSON, "Achieve");
        Load(TableData.Load_Mission_JSON, "Mission");
        Load(TableData.Load_EchoList_JSON, "EchoList");
        Load(TableData.Load_Macro_JSON, "Macro");
        Load(TableData.Load_Social_JSON, "Social");
        Load(TableData.Load_PlatformAchievement_JSON, "PlatformAchievement");
        Load(TableData.Load_Country_JSON, "Country");

        Assert.All(T_GuildMissionData.LIST.ToArray(), m => Assert.NotEqual(MissionCompleteType.None, m.MissionType));
        Assert.All(T_ExpansionCapacity.LIST.ToArray(), e => Assert.NotEqual(ITEM_TYPE.NONE, e.ExpansionbillingType));
        Assert.All(T_AchieveFixingData.LIST.ToArray(), a => Assert.True(a.achieveType != 0 && a.achieveDistType != 0));
        Assert.All(T_AchieveDayData.LIST.ToArray(), a => Assert.True(a.achieveType != 0 && a.achieveDistType != 0));
        // IsDefined rejects a number that no enumerator has; None is itself defined, so it needs
        // its own comparison.
        Assert.All(T_DailyMissionData.LIST.ToArray(), m => Assert.True(Enum.IsDefined(m.CompleteType) && m.CompleteType != DailyMissionCompleteType.None));
        Assert.All(T_EchoList.LIST.ToArray(), e => Assert.True(e.EchoType != EchoType.None && e.EchoMessage != 0));
        // Only these two echo kinds are required to carry the key of a fixed achievement in
        // contents_idx.
        Assert.All(T_EchoList.LIST.ToArray().Where(e => e.EchoType is EchoType.Achieve or EchoType.Achieve_Champ),
            e => Assert.True(T_AchieveFixingData.LIST.Contains1(e.contents_idx)));
        Assert.All(T_GoogleAchievement.LIST.ToArray(), g => Assert.NotEqual(PlatformAchievementType.None, g.type));
        Assert.Equal(Enum.GetValues<Macro>().Length, T_Macro.LIST.Count);
        Assert.Equal(Enum.GetValues<SOCIAL_TYPE>().Length, T_SOCIAL_TYPE.LIST.Count);
        Assert.Equal(Enum.GetValues<DailyMissionCompleteType>().Length, T_DailyMissionCompleteType.LIST.Count);
        Assert.Equal(Enum.GetValues<EchoType>().Length, T_EchoType.LIST.Count);
        // GetValues returns one entry per name, so names sharing a value repeat it. Distinct
        // leaves one per value, which is what the table holds: three names over two values would
        // need two rows.
        Assert.Equal(Enum.GetValues<AchieveCompleteType>().Distinct().Count(), T_AchieveCompleteType.LIST.Count);
        Assert.Contains(T_CountryData.LIST.ToArray(), c => c.Country_Code == "KR" && c.Server == SERVER_AREA.Asia);
        // Stands last so that it covers errors reported by any of the loads above.
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_sample_prohibited_words_reach_the_chat_and_nickname_filters()
    {
        Load(TableData.Load_Prohibited_JSON, "Prohibited");
        // Each hit is masked letter for letter whatever its case: both five-letter words become
        // five asterisks, and the spaces and the exclamation mark stay.
        Assert.Equal("you ***** *****!", StringUtil.FilteringChat("you IDIOT idiot!", out bool filtered));
        Assert.True(filtered);
        Assert.True(StringUtil.FilteringName("TheAdmin"));
        Assert.False(StringUtil.FilteringName("Brasker"));

        // After unloading, the same inputs pass untouched, which shows that the hits above came
        // from the sheet and not from a list built into the filters.
        TableData.UnLoad_Prohibited();
        Assert.Equal("you IDIOT", StringUtil.FilteringChat("you IDIOT"));
        Assert.False(StringUtil.FilteringName("TheAdmin"));
    }

    [Fact]
    public void The_localised_texts_of_the_samples_have_English_strings()
    {
        Load(TableData.Load_Rank_JSON, "Rank");
        Load(TableData.Load_Shop_JSON, "Shop");
        Load(TableData.Load_Macro_JSON, "Macro");
        Load(TableData.Load_Mission_JSON, "Mission");
        Load(TableData.Load_Achieve_JSON, "Achieve");
        // The strings file is found through LanguageTables and not under TableJson, so Load cannot
        // be used. Rows loaded before it must still give their text once it is in.
        Assert.True(TableData.Load_LocalizedString_JSON(File.ReadAllText(Path.Combine(SheetFiles.Root, LanguageTables.PathOf("English")))));

        // Each text is paired with the row it came from, so a failure can name the row instead of
        // showing an empty string.
        var texts = new List<(string Where, string Text)>();
        texts.AddRange(T_Season.LIST.ToArray().Select(r => ($"season {r.key}", r.seasonName)));
        texts.AddRange(T_FuntionItemTable.LIST.ToArray().Select(r => ($"function item {r.itemIndex}", r.description)));
        texts.AddRange(T_PackageItemTable.LIST.ToArray().Select(r => ($"package {r.index}", r.description)));
        // A mission adds two entries, its title and its content.
        texts.AddRange(T_DailyMissionData.LIST.ToArray().SelectMany(r => new[] { ($"mission {r.DailyMissionID}", r.title), ($"mission {r.DailyMissionID}", r.content) }));
        texts.AddRange(T_AchieveDayData.LIST.ToArray().Select(r => ($"daily achievement {r.achieveDayID}", r.content)));
        // The lane-mode and map macros are the ones the battle's macro buttons offer.
        texts.AddRange(T_Macro.LIST.ToArray().Where(r => r.ID < Macro.RoyaleMassage1).Select(r => ($"macro {r.ID}", r.text)));

        // In the order added: 2 seasons, 1 function item, 2 packages, 5 missions with two texts
        // each, 3 daily achievements and 21 macros, 39 in all. The fixed sum keeps an empty table
        // from passing the next check unseen, and it must change with the sample rows.
        Assert.Equal(2 + 1 + 2 + 10 + 3 + 21, texts.Count);
        Assert.Empty(texts.Where(t => t.Text.Length == 0).Select(t => t.Where));
    }

    [Fact]
    public void Every_message_and_interface_label_row_of_the_samples_has_an_English_text()
    {
        Load(TableData.Load_Message_JSON, "Message");
        Load(TableData.Load_UILabelTable_JSON, "Localize/UILabelTable");
        Assert.True(TableData.Load_LocalizedString_JSON(File.ReadAllText(Path.Combine(SheetFiles.Root, LanguageTables.PathOf("English")))));

        var rows = T_StringID.LIST.ToArray();
        // A known row must be present, since the emptiness check that follows would also pass on a
        // table without rows.
        Assert.Contains(rows, r => r.ID == StringID.InGameGiveUp);
        // Selecting the ids makes the failure list the rows that lack a text.
        Assert.Empty(rows.Where(r => r.Desc.Length == 0).Select(r => r.ID));
        Assert.Empty(T_UILabelTable.LIST.ToArray().Where(r => r.Value.Length == 0).Select(r => r.Key));

        // Units show their names on the target panel, bots in the result rows.
        Load(TableData.Load_Character_JSON, "Character");
        Assert.Empty(T_EntityData.LIST.ToArray().Where(r => r.name.Length == 0).Select(r => r.entityTableID));
    }
}
