/*
 * Checks the lobby's data records without any connection: champion records, owned-champion
 * records, runes and their slots, item builds, and the lookups that compare shop rows with what
 * the account owns. The constructor loads the fixture's rows before each test and Dispose clears
 * them, because the sheet tables are static and shared. Tests add the rune, item or shop rows they
 * need on top. Ownership tests also create the champion list first, since the fixture can mark
 * only existing records as owned.
 */
using Client.Tests.Data;

namespace Client.Tests.ChampionLobby;

public class ChampRecordTests : TableTest
{
    public ChampRecordTests() => ChampFixture.Load();

    public override void Dispose()
    {
        ChampFixture.Clear();
        base.Dispose();
    }

    /// <summary>
    /// The champion comes from the skin's row, so skin 101 gives champion 100. HP comes from the
    /// ability row alone, and current HP starts at the maximum: ability 10002 gives 600 for both.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 0, -1, "All", false, 0)]        // stands for all champions
    [InlineData(150, 1, 0, 0, "None", false, 0)]        // no skin row
    [InlineData(101, 2, 10002, 100, "icon101", true, 600)]
    [InlineData(100, 1, 0, 100, "icon100", true, 0)]    // ability index 0: no HP although rows exist
    public void A_record_from_a_skin_id(int skin, int level, int ability, int champ, string icon, bool hasEntity, int hp)
    {
        var info = ChampInfo.GetChampInfo(skin, level, 0, ability);
        Assert.Equal(((CHAMP_TYPE)champ, icon, hasEntity, hp, hp, skin, level), (info.champIndex, info.iconName, info.entityData is not null, info.maxHP, info.curHP, info.curUsingSkinIndex, info.Level));
        Assert.False(info.equipped);
    }

    [Fact]
    public void Current_hp_is_clamped_and_copies_drop_the_entity_row()
    {
        // The last two arguments are maximum and current HP; 900 is cut to the maximum of 500 on
        // construction.
        var info = new ChampInfo((CHAMP_TYPE)100, 3, 101, 7, 10003, "icon", 500, 900);
        Assert.Equal(500, info.CurHP);
        info.CurHP = -4;
        Assert.Equal(0, info.CurHP);
        info.MaxHP = 100;
        info.CurHP = 80;
        info.MaxHP = 50;                      // does not re-clamp
        Assert.Equal(80, info.CurHP);
        // The text uses the enum's name for 100, not the sheet's name "Cora", and prints the
        // unclamped 80/50 as it stands.
        Assert.Equal("[champIndex=San, level=3, skin=101, hp=80/50]", info.ToString());

        info.entityData = T_EntityData.LIST.GetAt1((CHAMP_TYPE)100);
        info.CurRunePageNo = 2;
        info.equipped = true;
        var copy = new ChampInfo(info);
        // The copy keeps 80 HP over a maximum of 50, so copying does not clamp as the constructor
        // with values does.
        Assert.Equal((info.champIndex, 3, 101, 7, 10003, "icon", 50, 80), (copy.champIndex, copy.Level, copy.curUsingSkinIndex, copy.objectID, copy.abilityIndex, copy.iconName, copy.maxHP, copy.curHP));
        // The copy carries no entity row, so it has no name of its own.
        Assert.Equal(((T_EntityData?)null, false, 0, ""), (copy.entityData, copy.equipped, copy.CurRunePageNo, copy.name));
        Assert.True(ChampInfo.IsValid(info));
        Assert.False(ChampInfo.IsValid(null));
        Assert.True(new ChampInfo().IsInvalid());
    }

    [Fact]
    public void Own_records_start_not_owned_at_level_one()
    {
        // Level 1 picks ability row 10001, whose 550.9 HP becomes 550. Level and nChampLevel are
        // separate values: the first is 1 here while the second is still 0.
        var own = OwnChampInfo.GetOwnChampInfo((CHAMP_TYPE)100, 101, true, 12345, 7);
        Assert.Equal((true, 1, 10001, 550, "icon101", 0), (own.IsOwner, own.Level, own.abilityIndex, own.maxHP, own.iconName, own.nChampLevel));
        Assert.Empty(own.skins);
        // With no champion there is no entity row and no ability row, which leaves the HP at 0
        // instead of failing.
        var none = OwnChampInfo.CreateOwnChampInfo(CHAMP_TYPE.NONE, 0, 1);
        Assert.Equal((null, "None", 1, 0), (none.entityData, none.iconName, none.abilityIndex, none.maxHP));
    }

    [Fact]
    public void Rune_slots_find_runes_by_identity()
    {
        var row = T_RuneTable.LIST.Alloc(7);
        row.type = RUNE_TYPE.SPEED;
        var rune = RuneInfo.GetRuneInfo(7)!;
        Assert.Equal((7, 1, -1, RUNE_TYPE.SPEED, "[index=7, Type=SPEED]"), (rune.index, rune.GetCount(), rune.sortIndex, rune.Type, rune.ToString()));
        // A missing row gives null and a logged error, not an exception.
        Assert.Null(RuneInfo.GetRuneInfo(8));
        Assert.Contains("Cannot find the RuneTable(runeIndex=8)", Errors);

        // Remove has no floor at zero: a count of 0 goes down to -1.
        var zero = new RuneInfo(7, null);
        zero.SetCount(0);
        zero.Remove();
        Assert.Equal(-1, zero.GetCount());

        var page = new[] { new RuneSlotInfo(), new RuneSlotInfo(), new RuneSlotInfo() };
        Assert.True(RuneSlotInfo.EquipRune(page, 1, rune));
        Assert.Same(page[1], RuneSlotInfo.GetSlot(page, rune));
        // Slots compare object references, so a second RuneInfo with index 7 does not match the
        // equipped one.
        Assert.Null(RuneSlotInfo.GetSlot(page, zero));            // same rune index, another object
        Assert.Null(RuneSlotInfo.UnequipRune(page, 0));
        Assert.True(page[0].IsEmpty());
        Assert.Same(rune, RuneSlotInfo.UnequipRune(page, 1));
        Assert.False(page[1].hasRune());
        // A position from outside the page (a record's index) changes nothing instead of throwing.
        foreach (int pos in new[] { -1, 3, int.MaxValue })
        {
            Assert.False(RuneSlotInfo.EquipRune(page, pos, rune));
            Assert.Null(RuneSlotInfo.UnequipRune(page, pos));
        }
        Assert.All(page, slot => Assert.True(slot.IsEmpty()));
        Assert.Equal((int)ITEM_TYPE.NONE, RuneInfo.GetUnequipCost(7).itemQuantity + RuneInfo.GetUnequipCost(7).itemType);
    }

    [Fact]
    public void Item_builds_need_five_keys_and_expand_to_each_items_levels()
    {
        // Only the level 1 row is stored, under a key such as 1101 for item 11; levelmax tells how
        // many levels the build expands to.
        void Item(ITEM_ID id, int maxLevel) { var r = T_InGameItemTable.LIST.Alloc(FrameworkUtil.MakeUpgradeTableID(id, 1)); (r.item_ID, r.level, r.levelmax) = (id, 1, maxLevel); }
        Item((ITEM_ID)11, 3);
        Item((ITEM_ID)12, 1);
        var builds = RecommandItemManager.Instance;
        int a = FrameworkUtil.MakeUpgradeTableID((ITEM_ID)11, 1), b = FrameworkUtil.MakeUpgradeTableID((ITEM_ID)12, 1);

        // A zero among the five keys rejects the whole build, so nothing is stored.
        builds.AddRecommandItemInfo((CHAMP_TYPE)100, [a, 0, b, b, b]);
        Assert.Null(builds.GetRecommandItemInfo((CHAMP_TYPE)100));
        // Keys after the fifth are dropped, here the 5. Item 11 has three levels and expands to
        // 1101, 1102, 1103, while item 12 has one and stays 1201.
        builds.AddRecommandItemInfo((CHAMP_TYPE)100, [b, a, 999, b, b, 5]);
        var build = builds.GetRecommandItemInfo((CHAMP_TYPE)100)!;
        Assert.Equal([b, a, 999, b, b], build.m_itemIndexList);
        Assert.Equal([1201, 1101, 1102, 1103, 1201, 1201], build.m_itemTreeList);     // a key without a row adds nothing
        // A second build for the same champion refills the stored object, so references held
        // elsewhere see the change. Five items of three levels give 15 entries.
        builds.AddRecommandItemInfo((CHAMP_TYPE)100, [a, a, a, a, a]);
        Assert.Same(build, builds.GetRecommandItemInfo((CHAMP_TYPE)100));
        Assert.Equal(15, build.m_itemTreeList.Count);
        builds.RemoveRecommandItemInfo((CHAMP_TYPE)100);
        Assert.Null(builds.GetRecommandItemInfo((CHAMP_TYPE)100));
    }

    [Fact]
    public void Shop_offers_list_what_the_account_does_not_own()
    {
        ChampFixture.Shop(1, ITEM_TYPE.CHAMP, 300, ITEM_TYPE.CASH);
        ChampFixture.Shop(2, ITEM_TYPE.CHAMP, 100, ITEM_TYPE.GOLD);
        ChampFixture.Shop(3, ITEM_TYPE.CHAMP, 200, ITEM_TYPE.CASH);
        ChampFixture.Shop(4, ITEM_TYPE.SKIN, 201, ITEM_TYPE.CASH);
        ChampFixture.Shop(5, ITEM_TYPE.SKIN, 101, ITEM_TYPE.CASH);
        ChampFixture.Shop(6, ITEM_TYPE.SKIN, 102, ITEM_TYPE.CASH);
        ChampFixture.Shop(7, ITEM_TYPE.SKIN, 200, ITEM_TYPE.CASH);       // a base skin counts as owned
        FrameworkUtil.CachingShopData();
        var champs = ChampManager.Instance;
        // Records must exist before Own and SetOwnChampSkinInfo can mark anything as owned.
        champs.CreateOwnChampList();
        ChampFixture.Own(100);
        ChampFixture.Own(200);
        champs.SetOwnChampSkinInfo(new ChampSkinInfo { champIndex = (CHAMP_TYPE)100, champSkinIndex = 101 });

        // Champion 400 is not owned either, but it has no shop row and so is not offered.
        Assert.Equal([300], FrameworkUtil.GetNotOwnChampList());
        // Offers follow the order of the shop rows. Skin 102 is listed although its sheet row is
        // hidden.
        Assert.Equal([201, 102], FrameworkUtil.GetNotOwnSkinList());       // 300 is not owned, so none of its skins
        Assert.Equal(1, FrameworkUtil.FindChampShopData((CHAMP_TYPE)300)!.index);
        Assert.Equal(2, FrameworkUtil.FindChampShopData((CHAMP_TYPE)100)!.index);   // sold only for gold
        Assert.Null(FrameworkUtil.FindChampShopData((CHAMP_TYPE)400));
    }
}
