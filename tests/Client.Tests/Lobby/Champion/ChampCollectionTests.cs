/*
 * Checks ChampManager's collection: records for owned and unowned champions, skins, level rows,
 * selection lists and battle statistics. The constructor loads the fixture's tables before
 * CreateOwnChampList builds the records from them, and Dispose clears the fixture before the base
 * class finishes. Tests then change ownership through ChampFixture.Own or through item records
 * given to MainUserDataManager, and read the result back from the manager. CreateOwnChampList
 * replaces the record objects, so a reference taken earlier no longer shows the current state.
 */
using Client.Tests.Data;

namespace Client.Tests.ChampionLobby;

public class ChampCollectionTests : TableTest
{
    readonly ChampManager champs;

    public ChampCollectionTests()
    {
        ChampFixture.Load();
        champs = ChampManager.Instance;
        champs.CreateOwnChampList();
    }

    public override void Dispose()
    {
        ChampFixture.Clear();
        base.Dispose();
    }

    /// <summary>
    /// Lets the tests write champions as plain sheet numbers: 100 Cora, 200 Ajax, 300 Bryn and 400
    /// Dax are shown, 500 is hidden.
    /// </summary>
    static CHAMP_TYPE C(int id) => (CHAMP_TYPE)id;

    [Fact]
    public void A_fresh_collection_holds_a_not_owned_level_one_record_for_every_shown_champion()
    {
        // The dictionary holds unowned champions as well, so its size says nothing about
        // ownership; the owned count beside it is 0.
        Assert.Equal([C(100), C(200), C(300), C(400)], champs.OwnChampDict!.Keys);
        Assert.Equal(0, champs.GetOwnChampCount());
        Assert.Null(champs.GetOwnChampInfo(C(100)));
        Assert.False(champs.IsNewChamp());
        var cora = champs.GetChampInfo(C(100))!;
        // Level reads 1 while the stored nChampLevel is still 0, so the two are not
        // interchangeable for a champion that is not owned.
        Assert.Equal((1, 0, 10001, 550, 550, "None", 0), (cora.Level, cora.nChampLevel, cora.abilityIndex, cora.maxHP, cora.curHP, cora.iconName, cora.curUsingSkinIndex));
        Assert.Equal("Cora", cora.name);
        Assert.Null(champs.GetChampInfo(C(500)));       // hidden
        Assert.Null(champs.GetChampInfo(C(900)));       // not a champion

        // A new collection replaces the record objects; the old ones no longer belong to it.
        MainUserDataManager.Instance.champListRecevied = true;
        // Rebuilding also clears the mark that the champion list has been received, which the test
        // set just before.
        champs.CreateOwnChampList();
        Assert.NotSame(cora, champs.GetChampInfo(C(100)));
        Assert.False(MainUserDataManager.Instance.champListRecevied);
    }

    [Fact]
    public void Skins_count_as_owned_when_stored_or_the_base_skin()
    {
        champs.SetOwnChampSkinInfo(new ChampSkinInfo { champIndex = C(100), champSkinIndex = 101, passive1 = 7 });
        champs.SetOwnChampSkinInfo(new ChampSkinInfo { champIndex = C(100), champSkinIndex = 101, passive1 = 9 });   // replaces
        champs.SetOwnChampSkinInfo(new ChampSkinInfo { champIndex = C(100), champSkinIndex = 150 });                  // no skin row
        champs.SetOwnChampSkinInfo(new ChampSkinInfo { champIndex = C(500), champSkinIndex = 500 });                  // no record

        Assert.True(champs.IsOwnChampSkinInfo(C(100), 100));       // base skin, not owned champion
        Assert.True(champs.IsOwnChampSkinInfo(C(100), 101));
        Assert.False(champs.IsOwnChampSkinInfo(C(100), 102));
        // The base skin rule needs a record: 500 is hidden and has none, so even its own base skin
        // does not count.
        Assert.False(champs.IsOwnChampSkinInfo(C(500), 500));
        Assert.False(champs.IsOwnSkin(CHAMP_TYPE.NONE, 0));
        Assert.Equal(9, champs.GetChampInfo(C(100))!.skins[101].passive1);
        // IsOwnChampSkinInfo accepts base skin 100 without storage, but this count covers stored
        // skins, here 101 alone.
        Assert.Equal(1, champs.GetChampOwnSkinCount(C(100)));      // the base skin only when stored
        Assert.Equal(3, champs.GetChampAllSkinCount(C(100)));      // hidden skin 102 included
        Assert.Equal(0, champs.GetChampOwnSkinCount(C(500)));
        Assert.Equal([0, 0, 0, 0], new ChampSkinInfo().GetPassive());
    }

    [Fact]
    public void Level_rows_are_grouped_once_and_a_repeated_level_keeps_the_first_row()
    {
        // Writes one level-up row. The rows must exist before Initialize, which groups them by
        // champion and level.
        void Up(int index, int champ, int level, int ap) { var r = T_ChampLevelUp.LIST.Alloc(index); (r.champ_index, r.champ_level, r.need_ap_count) = (champ, level, ap); }
        Up(1, 100, 1, 10);
        Up(2, 100, 2, 20);
        Up(3, 100, 2, 99);
        var ability = T_ChampLevelAbility.LIST.Alloc(1);
        (ability.champ_index, ability.champ_level) = (100, 2);

        champs.Initialize();
        Up(4, 200, 1, 5);      // after the grouping: not seen by a second call
        champs.Initialize();

        // Level 2 has two rows, needing 20 and 99, and the first one read is kept.
        Assert.Equal(20, champs.GetChampLevelUpInfo(100, 2)!.need_ap_count);
        Assert.Null(champs.GetChampLevelUpInfo(200, 1));
        Assert.Null(champs.GetChampLevelUpInfo(100, 5));
        Assert.Same(ability, champs.GetChampLevelUpAbilityInfo(100, 2));

        // Exactly the 10 needed by the level 1 row is enough, so the comparison includes equality
        // and uses the row of the current level. This is the one champion counted below.
        ChampFixture.Own(100, level: 1).nChampAP = 10;
        ChampFixture.Own(300, level: 1).nChampAP = 50;       // no rows for the champion
        champs.GetChampInfo(C(200))!.nChampAP = 99;            // not owned
        Assert.Equal(1, champs.GetEnableLevelUpCount());
    }

    /// <summary>
    /// The level and trophy kinds and Rare split by ownership, so 400 is inactive there. The role
    /// kinds split by role and ignore ownership: TANKER makes the unowned 400 active and the three
    /// owned champions inactive. Inactive lists run by name, Ajax, Bryn, Cora, Dax. Level runs
    /// downwards except that level 10 goes last, giving 7, 3, 10.
    /// </summary>
    public static TheoryData<ChampSortType, int[], int[]> Sorts => new()
    {
        // Owned: 100 Cora lv10 rp30, 200 Ajax lv3 rp10, 300 Bryn lv7 rp20, 400 Dax not owned.
        { ChampSortType.Level, [300, 200, 100], [400] },
        { ChampSortType.MaxTropy, [100, 300, 200], [400] },
        { ChampSortType.MinTroyp, [200, 300, 100], [400] },
        { ChampSortType.Rare, [200, 300, 100], [400] },
        { ChampSortType.RANGE, [300, 100], [200, 400] },
        { ChampSortType.TANKER, [400], [200, 300, 100] },
        { ChampSortType.DEALER, [], [200, 300, 100, 400] },
    };

    [Theory]
    [MemberData(nameof(Sorts))]
    public void Selection_lists_split_and_sort_by_the_sort_kind(ChampSortType sort, int[] active, int[] nonActive)
    {
        ChampFixture.Own(100, level: 10, rp: 30);
        ChampFixture.Own(200, level: 3, rp: 10);
        ChampFixture.Own(300, level: 7, rp: 20);

        champs.UpdateChampsSelectionList(sort);

        Assert.Equal([C(100), C(200), C(300), C(400)], champs.GetSelectChampList());   // sheet order
        // The split lists are compared in order, while the full list above keeps sheet order
        // whatever the sort kind.
        Assert.Equal(active.Select(C), champs.ChampSelectActiveList.Select(c => c.champIndex));
        Assert.Equal(nonActive.Select(C), champs.ChampSelectNonActiveList.Select(c => c.champIndex));
        Assert.Same(champs.GetChampInfo(C(100)), champs.ChampsSelectionList[0]);          // owned entries are the records
        Assert.IsNotType<OwnChampInfo>(champs.ChampsSelectionList[3]);                    // a preview for the rest
    }

    [Fact]
    public void Level_sort_puts_level_ten_after_the_rest_and_a_viewed_skin_keeps_the_not_owned_record()
    {
        ChampFixture.Own(100, level: 10);
        ChampFixture.Own(200, level: 3);
        ChampFixture.Own(300, level: 7);
        ChampFixture.Own(400, level: 10);
        champs.UpdateChampsSelectionList(ChampSortType.Level);
        var order = champs.ChampSelectActiveList.Select(c => (int)c.champIndex).ToArray();
        Assert.Equal([300, 200], order[..2]);
        // Both champions are at level 10 and their order between themselves is left open, so they
        // are sorted before comparing.
        Assert.Equal([100, 400], order[2..].Order());

        // Drops the ownership set up above, so that 200 is unowned again when its skin is chosen.
        champs.CreateOwnChampList();
        var viewed = champs.GetChampInfo(C(200))!;
        viewed.curUsingSkinIndex = 200;                      // the base skin counts as owned for viewing
        champs.UpdateChampsSelectionList(ChampSortType.Level);
        // Index 1 is the place of 200 in sheet order. With a viewable skin chosen, the list takes
        // the record itself in place of a preview, which keeps the choice.
        Assert.Same(viewed, champs.ChampsSelectionList[1]);
        Assert.Equal(200, champs.GetCurSkin(C(200)));
        Assert.Equal(0, champs.GetCurSkin(C(900)));
        Assert.Equal([C(200), C(300), C(100), C(400)], champs.ChampSelectNonActiveList.Select(c => c.champIndex));   // by name
    }

    [Fact]
    public void Next_and_previous_follow_name_order_and_wrap()
    {
        // By name: Ajax 200, Bryn 300, Cora 100, Dax 400.
        Assert.Equal(C(100), champs.GetNextChampIndex(C(300)));
        // Dax is last by name, so the step forward wraps to Ajax; the step back from Ajax wraps
        // the other way.
        Assert.Equal(C(200), champs.GetNextChampIndex(C(400)));
        Assert.Equal(C(400), champs.GetPrevChampIndex(C(200)));
        Assert.Equal(C(400), champs.GetPrevChampIndex(C(900)));      // not in the list
        Assert.Equal(C(300), champs.GetPrevChampIndex(C(100)));
    }

    [Fact]
    public void Battle_records_give_win_rates_top_plays_and_the_champion_page_list()
    {
        // Returns the held record, creating it if needed, so writing to its baseInfo is enough to
        // set up the statistics. The leading figures of an entry are plays, wins and losses, and
        // the index is the game kind.
        var record = champs.GetChampRecordInfo(C(100));
        record.baseInfo[0] = new RecordInfoBase(2, 1, 1, 0, 0, 0);
        record.baseInfo[1] = new RecordInfoBase(2, 2, 0, 0, 0, 0);
        record.baseInfo[2] = new RecordInfoBase(5, 5, 0, 0, 0, 0);
        // Kinds 0 and 1 give (1 + 2) wins in (2 + 2) plays, which is 75. Including kind 2 would
        // give 8 of 9.
        Assert.Equal(75, champs.GetWinRate(C(100), GameType.NONE));      // kind 2 left out
        Assert.Equal(100, champs.GetWinRate(C(100), GameType.MOBA));
        Assert.Equal(0, champs.GetWinRate(C(100), GameType.MOBA_AI));   // no plays
        Assert.Equal(0, champs.GetWinRate(C(300), GameType.NONE));      // no record

        champs.GetChampRecordInfo(C(300)).baseInfo[3] = new RecordInfoBase(3, 2, 1, 0, 0, 0);
        // Two wins in three plays are 66.6 per cent, and the fraction is cut off rather than
        // rounded up.
        Assert.Equal(66, champs.GetWinRate(C(300), GameType.MOBA_AI));
        champs.GetChampRecordInfo(C(400)).baseInfo[3] = new RecordInfoBase(50, 29, 21, 0, 0, 0);
        Assert.Equal(58, champs.GetWinRate(C(400), GameType.MOBA_AI));  // exact in whole numbers, 57.99… in floating point
        // Emptied again because 50 plays would put 400 at the head of the lists checked below.
        champs.GetChampRecordInfo(C(400)).baseInfo[3] = default;

        champs.AddRankBattleRecord(C(200), win: true, kills: 3, deaths: 1, assists: 4, mvp: true, masteryPoint: 12);
        champs.AddRankBattleRecord(C(200), win: false, kills: 1, deaths: 2, assists: 0, mvp: false, masteryPoint: 15);
        champs.AddRankBattleRecord(C(500), win: true, kills: 0, deaths: 0, assists: 0, mvp: false, masteryPoint: 1);
        var ajax = champs.GetChampRecordInfo(C(200));
        // Two battles add up to 2 plays, 1 win, 1 loss, 4 kills, 3 deaths and 4 assists.
        Assert.Equal(new RecordInfoBase(2, 1, 1, 4, 3, 4), ajax.baseInfo[1]);
        // Mastery is replaced by the latest value, 15, and not summed to 27.
        Assert.Equal((1, 15), (ajax.MVPCount[1], ajax.masteryPoint));

        // 2 + 2 + 1 plays: the hidden champion 500 counts in this total and in the top list,
        // though not in the champion page list.
        Assert.Equal(5, champs.GetTotalPlayCount(GameType.MOBA));
        Assert.Equal(1, champs.GetMVPCount(GameType.MOBA));
        Assert.Equal([C(100), C(200), C(500)], champs.GetTopPlayChampInfo(GameType.MOBA));   // 2, 2, 1: ties by type
        Assert.Equal([C(300)], champs.GetTopPlayChampInfo(GameType.MOBA_AI));

        // Totals over all kinds: 100 → 9, 300 → 3, 200 → 2; 500 is not shown.
        Assert.Equal([C(100), C(300), C(200)], champs.GetChampList(false, ROLE_TYPE.NONE, true));
        Assert.Equal([C(100), C(300)], champs.GetChampList(false, ROLE_TYPE.RANGE, true));
        // With the first flag set the role is ignored and the champions come in sheet order.
        Assert.Equal([C(100), C(200), C(300), C(400)], champs.GetChampList(true, ROLE_TYPE.TANKER, false));
        // With both flags off the list is empty, even though three shown champions have plays.
        Assert.Empty(champs.GetChampList(false, ROLE_TYPE.NONE, false));
    }

    [Fact]
    public void The_main_champions_skin_is_the_one_in_use_once_the_champion_is_owned()
    {
        var user = MainUserDataManager.Instance;
        user.nMainChampIdx = 200;
        champs.GetChampInfo(C(200))!.curUsingSkinIndex = 201;
        Assert.Equal(200, user.nMainChampSkinIdx);          // not owned: the base skin
        user.UpdateItemData([new Message.ItemData { itemType = (int)ITEM_TYPE.CHAMP, itemCode = 200 }], packageRow: null);
        // Set again because obtaining a champion writes its skin in use, putting it on the base
        // skin.
        champs.GetChampInfo(C(200))!.curUsingSkinIndex = 201;
        Assert.Equal(201, user.nMainChampSkinIdx);
    }

    [Fact]
    public void Obtained_goods_make_the_champion_owned_and_new()
    {
        MainUserDataManager.Instance.UpdateItemData(
        [
            new Message.ItemData { itemType = (int)ITEM_TYPE.CHAMP, itemCode = 200 },
            new Message.ItemData { itemType = (int)ITEM_TYPE.SKIN, itemCode = 201 },
            new Message.ItemData { itemType = (int)ITEM_TYPE.GAME_AP, itemCode = 200, itemFinalQuantity = 40 },
            new Message.ItemData { itemType = (int)ITEM_TYPE.GAME_AP, itemCode = 300, itemFinalQuantity = 40 },   // not owned
        ], packageRow: null);
        var ajax = champs.GetOwnChampInfo(C(200))!;
        Assert.Equal((true, true, 1, 1, 0, 200, 40), (ajax.IsOwner, ajax.IsNew, ajax.nChampLevel, ajax.nChampRankNo, ajax.nChampRP, ajax.curUsingSkinIndex, ajax.nChampAP));
        // Only skin 201 was granted as an item; base skin 200 is stored along with the champion.
        Assert.Equal([200, 201], ajax.skins.Keys.Order());
        // A champion not owned keeps its shards on its record and stays not owned.
        Assert.Equal((40, false), (champs.GetChampInfo(C(300))!.nChampAP, champs.GetChampInfo(C(300))!.IsOwner));
        Assert.True(champs.IsNewChamp());

        // A package applies only its cash, champion, skin, rune and rune-page goods.
        MainUserDataManager.Instance.UpdateItemData([new Message.ItemData { itemType = (int)ITEM_TYPE.GAME_AP, itemCode = 200, itemFinalQuantity = 1 }], packageRow: new T_ShopTable { itemType = ITEM_TYPE.PACKAGE_ITEM });
        // The shard record asked for 1, so a value still at 40 shows that the package skipped it.
        Assert.Equal(40, ajax.nChampAP);
    }
}
