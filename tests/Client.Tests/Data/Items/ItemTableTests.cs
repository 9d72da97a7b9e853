/*
 * Loads small hand-written item sheets through TableData and checks what the lookup helpers make
 * of them. ItemTableTests shares one fixture across its tests, covering upgrade levels,
 * combination recipes, option sums, option scaling and icon visibility. GoodsTextTests loads rows
 * of its own and goes through FrameworkUtil, which picks a sheet from an ITEM_TYPE and then reads
 * a name, description or icon. The loads fill static LIST tables, so a test loads its rows before
 * it asks for anything, and shown texts come from the strings given to LoadStrings.
 */
namespace Client.Tests.Data.Items;

public class ItemTableTests : TableTest
{
    /// <summary>
    /// The rows carry the edge cases: ATTACK_SPEED given once by its number 5, a gap at level 3,
    /// one option listed twice in a row, the same two components in both orders, and two scaling
    /// rows for ab_attack_speed. A changed number here shifts the expected values in the tests.
    /// </summary>
    private const string Fixture = """
        {"InGameItemTable":[
           {"upgradeTableID":"500","item_ID":"ATTACK_SPEED","level":"0","isBaseItem":"True"},
           {"upgradeTableID":"501","item_ID":"5","level":"1","billingValue":"500","option_type_0":"ab_attack_speed","option_value_0":"8","option_type_1":"ab_attack_speed","option_value_1":"2"},
           {"upgradeTableID":"502","item_ID":"ATTACK_SPEED","level":"2"},
           {"upgradeTableID":"504","item_ID":"ATTACK_SPEED","level":"4"},
           {"upgradeTableID":"90101","combine_item_index_1":"5"},
           {"upgradeTableID":"90201"},
           {"upgradeTableID":"10101","combine_item_index_1":"90201","combine_item_index_2":"90101"},
           {"upgradeTableID":"10102","combine_item_index_1":"90101","combine_item_index_2":"90201"}],
         "itemOptionList":[
           {"index":"1","itemOptionType":"ab_attack_speed","value_trans_base":"0.5","value_symbol":"%"},
           {"index":"2","itemOptionType":"ab_power","value_trans_base":"0.01"},
           {"index":"3","itemOptionType":"ab_attack_speed","value_trans_base":"0.01"}],
         "RuneTable":[
           {"runeTableID":"1001","option_type_0":"ab_power","option_value_0":"300","option_type_2":"ab_power","option_value_2":"5"},
           {"runeTableID":"1002","color":"PURPLE","option_type_1":"ab_power","option_value_1":"20"}],
         "Profile":[{"Index":"1","Texture_Icon":"Profile_San","isOpen":"true"},{"Index":"2","Texture_Icon":"Profile_Hail"}],
         "CashShopList":[{"index":"3","count":"60","description":"Cash_Desc"}],
         "ITEM_TYPE":[{"ID":"GOLD","Receive_all":"True","ITEM_TYPE_tooltip":"ItemType_GOLD"}],
         "ITEM_ID":[{"ID":"HEAL_RING"}]}
        """;

    [Fact]
    public void Item_levels_recipes_and_kinds_read_from_a_fixture()
    {
        Assert.True(TableData.Load_Items_JSON(Fixture));

        Assert.Equal(ITEM_ID.ATTACK_SPEED, T_InGameItemTable.Find(ITEM_ID.ATTACK_SPEED, 1)!.item_ID);   // by number
        Assert.Equal(2, T_InGameItemTable.TopLevel(ITEM_ID.ATTACK_SPEED));   // level 3 is missing, so 4 does not count
        Assert.Equal(0, T_InGameItemTable.TopLevel(ITEM_ID.HP));
        Assert.True(T_InGameItemTable.Find(ITEM_ID.ATTACK_SPEED, 1)!.GetOptionValue(BUFF_OPTION.ab_attack_speed, out var value));
        // Row 501 holds the option in two slots and both count: 8 + 2 = 10.
        Assert.Equal(10, value);
        // Row 502 has no option columns, and its unset slots do not pass for an option of type
        // NONE.
        Assert.False(T_InGameItemTable.Find(ITEM_ID.ATTACK_SPEED, 2)!.GetOptionValue(BUFF_OPTION.NONE, out _));

        Assert.False(T_InGameItemTable.IsFinishedItem(90101));   // one component only
        Assert.True(T_InGameItemTable.IsFinishedItem(10101));
        Assert.True(T_InGameItemTable.IsFinishedItem(77777));    // no row counts as finished
        Assert.Equal(10101, T_InGameItemTable.GetFinishedItem(90101, 90201));   // either order, first in load order
        // Both components have to match: no recipe uses 90101 twice, and 0 stands for no recipe.
        Assert.Equal(0, T_InGameItemTable.GetFinishedItem(90101, 90101));

        Assert.Equal("", T_InGameItemTable.LIST.GetAt1(500)!.icon);
        Assert.True(T_ITEM_TYPE.LIST.GetAt1(ITEM_TYPE.GOLD)!.Receive_all);
        // No strings are loaded in this test, so it compares the lookup key from the cell, not a
        // shown text.
        Assert.Equal("ItemType_GOLD", T_ITEM_TYPE.LIST.GetAt1(ITEM_TYPE.GOLD)!.ITEM_TYPE_tooltip.Key);
        Assert.Equal(60, T_CashShopList.LIST.GetAt1(3)!.count);
        Assert.NotNull(Util.GetProfileIconTexture(1, small: false));
        Assert.Null(Util.GetProfileIconTexture(2, small: false));     // closed
        Assert.Null(Util.GetProfileIconTexture(9, small: false));
        Assert.Equal(RUNE_COLOR.RED, T_RuneTable.LIST.GetAt1(1002)!.color);   // an unknown name reads as 0
        Assert.Equal("", T_RuneTable.LIST.GetAt1(1002)!.atlas);
        // The unknown colour and the closed or missing profiles above give a default or null
        // without reporting an error.
        Assert.Empty(Errors);
    }

    [Fact]
    public void Item_kind_texts_are_keyed_by_the_enumerator_name()
    {
        // The key joins sheet, column and enumerator name with underscores: ITEM_ID,
        // ITEM_SKILL_tooltip, HEAL_RING. The row's other text has no entry, so it reads as empty
        // text.
        LoadStrings(("ITEM_ID_ITEM_SKILL_tooltip_HEAL_RING", "Heals nearby allies."));
        TableData.Load_Items_JSON(Fixture);
        Assert.Equal("Heals nearby allies.", T_ITEM_ID.LIST.GetAt1(ITEM_ID.HEAL_RING)!.ITEM_SKILL_tooltip);
        Assert.Equal("", T_ITEM_ID.LIST.GetAt1(ITEM_ID.HEAL_RING)!.localizedString);
    }

    [Fact]
    public void An_option_value_is_scaled_by_the_last_row_of_its_option()
    {
        TableData.Load_Items_JSON(Fixture);
        // Rows 1 and 3 both describe ab_attack_speed and the later one wins, so 150 becomes 150 *
        // 0.01 = 1.5; row 1 would give 150 * 0.5 = 75. An option without a row has index -1 and
        // scales to 0.
        Assert.Equal(3, ItemOptionTableMap.Get().GetBuffIndex(BUFF_OPTION.ab_attack_speed));
        Assert.Equal(-1, ItemOptionTableMap.Get().GetBuffIndex(BUFF_OPTION.ab_hp));
        Assert.Equal(1.5f, ItemOptionTableMap.RealValue(BUFF_OPTION.ab_attack_speed, 150), 4);
        Assert.Equal(0f, ItemOptionTableMap.RealValue(BUFF_OPTION.ab_hp, 150));
    }
}

public class GoodsTextTests : TableTest
{
    [Fact]
    public void Goods_of_the_item_sheets_show_their_rows_names_icons_and_texts()
    {
        LoadStrings(("RuneTable_name_1001", "Rune of Might"), ("RuneTable_desc_1001", "Power +3"), ("BoosterTable_name_1", "Gold Booster"),
            ("FixedString_Value_Booster_Desc", "Doubles gold."), ("CashShopList_name_3", "Diamond Chest"), ("RandomBoxList_itemName_2", "Rune Box"));
        TableData.Load_Items_JSON("""
            {"RuneTable":[{"runeTableID":"1001","icon":"Rune_Attack_1"}],
             "BoosterTable":[{"index":"1","icon":"Booster_Gold","description":"Booster_Desc"}],
             "CashShopList":[{"index":"3","icon":"Diamond_3"}]}
            """);
        // Random boxes come through a loader of their own, which leaves the item sheets loaded
        // above in place.
        TableData.Load_RandomBox_JSON("""{"RandomBoxList":[{"index":"2","itemIcon":"Box_Rune"}]}""");

        Assert.Equal("Rune of Might", FrameworkUtil.GetItemName(ITEM_TYPE.RUNE, 1001));
        Assert.Equal("Power +3", FrameworkUtil.GetItemDesc(ITEM_TYPE.RUNE, 1001));
        Assert.Equal("Rune_Attack_1", FrameworkUtil.GetItemIconName(ITEM_TYPE.RUNE, 1001));
        // Two item types can share a sheet: GAME_KEY_BOOSTER and BOOSTER both reach booster row 1,
        // and RUNEBOX and RANDOMBOX both reach box row 2.
        Assert.Equal("Gold Booster", FrameworkUtil.GetItemName(ITEM_TYPE.GAME_KEY_BOOSTER, 1));
        // The description takes one more step than the name: the row's cell holds Booster_Desc,
        // which is the key of a FixedString text.
        Assert.Equal("Doubles gold.", FrameworkUtil.GetItemDesc(ITEM_TYPE.BOOSTER, 1));
        Assert.Equal("Diamond Chest", FrameworkUtil.GetItemName(ITEM_TYPE.CASH, 3));
        Assert.Equal("Rune Box", FrameworkUtil.GetItemName(ITEM_TYPE.RUNEBOX, 2));
        Assert.Equal("Box_Rune", FrameworkUtil.GetItemIconName(ITEM_TYPE.RANDOMBOX, 2));
        Assert.Empty(Errors);

        Assert.Equal("", FrameworkUtil.GetItemDesc(ITEM_TYPE.CHAMP_PERIOD, 9));   // a missing row is reported, not thrown
        // Errors was empty just before the last lookup, so this single entry belongs to it.
        Assert.Single(Errors);
    }
}
