/*
 * Checks which item of the champion's recommended tree the quick-buy offers and when it gets
 * bought. Two tests run a shop battle: they set the purse directly, pass the amount to the bar
 * with UpdateMoney and step frames, then read the champion's UpgradeList and the coins. The last
 * test calls the choosing rule alone with made-up trees and owned levels. Tests that compare exact
 * coins switch the income off first through StartCoin.
 */
using Engine;

namespace Client.Tests.Battle.Shop;

/// <summary>The recommended item of the champion's tree and the automatic buying of it.</summary>
public sealed class AutoBuyTests : ShopBattleTest
{
    private static InGameRecommadItemBuy QuickBuy => Bar.m_recommandItemBuy!;

    [Fact]
    public void With_automatic_buying_on_the_recommended_item_is_bought_once_affordable()
    {
        StartShopBattle();
        var tree = T_RecommendItemTreeTable.LIST.ElementAt(0)!;
        Assert.Equal(Me.entityData!.entityTableID, tree.champType);
        var first = T_InGameItemTable.LIST.GetAt1(tree.ItemRecommendTree[0])!;
        // Without this the running income would soon lift the purse over the price it is meant to
        // miss by one coin.
        Purse.StartCoin = false;
        Purse.coinAmount = first.billingValue - 1;
        Bar.UpdateMoney(Purse.coinAmount);
        Frames();
        Assert.Equal(first.upgradeTableID, QuickBuy.m_recommandItemID);
        Assert.Equal(T_ITEM_ID.LIST.GetAt1(first.item_ID)!.ITEM_NAME_tooltip.Value, QuickBuy.m_ItemName!.Text);
        Assert.NotEmpty(QuickBuy.m_ItemName.Text);
        Assert.False(Shown(QuickBuy.SceneObject)); // not affordable: hidden

        // The player turns automatic buying on in the item box.
        Tap(Find(Bar, "ShopButton"));
        Tap(Find(Box, "AutoBuy_Off"));
        Assert.True(OptionManager.Instance.GetInGameItemAutoBuy());
        Assert.True(Shown(Find(Bar, "AutoBuyOn")));
        Tap(Find(Box, "Close_Button"));
        // A full second with automatic buying on but one coin short, so the purchase must wait for
        // the money and not just for the switch.
        Frames(60);
        Assert.False(Me.UpgradeList.ContainsKey(first.item_ID));

        // Exactly the price: the quick-buy shows and buys by itself within half a second.
        Purse.coinAmount = first.billingValue;
        Bar.UpdateMoney(Purse.coinAmount);
        Assert.True(Shown(QuickBuy.SceneObject));
        // One frame more than half a second at 60 frames a second, so the automatic purchase has
        // had its turn.
        Frames(31);
        Assert.Equal(first.level, Me.UpgradeList[first.item_ID]);
        Assert.Equal(0, Purse.coinAmount);
        Assert.Equal(first.upgradeTableID, Bar.CurItems![0].curItemIndex);
        // The recommendation moves on with a frame after the purchase, so one is stepped before
        // reading it.
        Frames();
        Assert.Equal(tree.ItemRecommendTree[1], QuickBuy.m_recommandItemID); // the next of the tree
        Assert.True(!OtherErrors.Any(), string.Join("\n", OtherErrors));
    }

    [Fact]
    public void With_automatic_buying_off_only_a_tap_on_the_quick_buy_buys()
    {
        StartShopBattle();
        var first = T_InGameItemTable.LIST.GetAt1(T_RecommendItemTreeTable.LIST.ElementAt(0)!.ItemRecommendTree[0])!;
        Purse.StartCoin = false;
        Purse.coinAmount = 5000;
        Bar.UpdateMoney(Purse.coinAmount);
        // Two seconds with plenty of coins: long enough for automatic buying to act if it were on.
        Frames(120);
        Assert.False(Me.UpgradeList.ContainsKey(first.item_ID));
        Assert.True(Shown(QuickBuy.SceneObject));

        Tap(QuickBuy.SceneObject);
        Assert.Equal(first.level, Me.UpgradeList[first.item_ID]);
        Assert.Equal(5000 - first.billingValue, Purse.coinAmount);
    }

    /// <summary>
    /// Each row gives a tree of item ids, the owned kinds with their levels and the expected id,
    /// where -1 means no recommendation. With POWER at level 3 the entries 301 to 303 are used up,
    /// so 101 is chosen as the fifth item; with five items owned there is no room for it and
    /// nothing is left.
    /// </summary>
    public static TheoryData<string, int[], (ITEM_ID Kind, int Level)[], int> Choices => new()
    {
        // A at levels 1 to 3, then B: A owned at 2 gives A level 3.
        { "the next level of an owned item", [301, 302, 303, 101], [(ITEM_ID.POWER, 2)], 303 },
        { "a new item while four are owned", [301, 302, 303, 101], [(ITEM_ID.POWER, 3), (ITEM_ID.HP, 1), (ITEM_ID.MOVE_SPEED, 1), (ITEM_ID.ATTACK_SPEED, 1)], 101 },
        { "no sixth item", [301, 302, 303, 101], [(ITEM_ID.POWER, 3), (ITEM_ID.HP, 1), (ITEM_ID.MOVE_SPEED, 1), (ITEM_ID.ATTACK_SPEED, 1), (ITEM_ID.HEAL_RING, 1)], -1 },
        { "an empty tree", [], [], -1 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_recommendation_is_the_first_tree_entry_the_champion_can_still_take(string why, int[] tree, (ITEM_ID Kind, int Level)[] owned, int expected)
    {
        var items = owned.ToDictionary(o => o.Kind, o => o.Level);
        // Assert.True is used because it takes a message, so a failure names the case by its
        // reason.
        Assert.True(expected == InGameRecommadItemBuy.Choose([.. tree], items), why);
    }
}
