using Engine;

namespace Client.Tests.Battle.Shop;

/// <summary>The shop bar in an offline lane battle: the income, buying from the box and from the bar, refusals.</summary>
public sealed class ShopBarTests : ShopBattleTest
{
    [Fact]
    public void The_champion_starts_with_its_coins_and_earns_the_map_s_coins_once_a_second()
    {
        StartShopBattle();
        Assert.True(Purse.StartCoin);
        int perSecond = BattleManager.Instance.autoCPS;
        Assert.True(perSecond > 0);
        int before = Purse.coinAmount;
        float due = Purse.NextTime;
        while (EngineLoop.Current.Time.Time <= due) Frames();
        Assert.Equal(before + perSecond, Purse.coinAmount);
        Assert.Equal(Purse.coinAmount, BattleManager.Instance.GetPlayerInfo(Me.ObjectID)!.coin);
        Assert.Equal(ShopText.Money(Purse.coinAmount), Bar.money_txt!.Text);
        Frames(30); // half a second: no second income yet
        Assert.Equal(before + perSecond, Purse.coinAmount);
    }

    [Fact]
    public void A_tap_on_an_empty_slot_opens_the_box_and_its_buy_button_buys_the_first_level()
    {
        StartShopBattle();
        Purse.coinAmount = 2000;
        Tap(Find(Bar, "ShopButton"));
        Assert.True(Shown(Box.SceneObject));

        var row = T_InGameItemTable.Find(ITEM_ID.POWER, 1)!;
        Tap(Find(Entry(ITEM_ID.POWER).GetComponent<Engine.UI.UiWidget>()!, "Buy"));
        Assert.Equal(1, Me.UpgradeList[ITEM_ID.POWER]);
        Assert.Equal(2000 - row.billingValue, Purse.coinAmount);
        var slot = Bar.CurItems![0];
        Assert.Equal((row.upgradeTableID, ITEM_ID.POWER), (slot.curItemIndex, slot.curItemType));
        Assert.Equal(T_InGameItemTable.Find(ITEM_ID.POWER, 2)!.billingValue, slot.curItemPrice);
        Assert.True(Shown(Bar.itemSlots[0]));
        Assert.Equal("1", Bar.itemLevel[0]!.Text);
        Assert.Equal(T_InGameItemTable.Find(ITEM_ID.POWER, 2)!.billingValue.ToString(), Bar.itemPrice[0]!.Text);
        // The box now offers the sale of what is owned.
        Assert.False(Shown(Find(Entry(ITEM_ID.POWER).GetComponent<Engine.UI.UiWidget>()!, "Buy")));
        Assert.True(Shown(Find(Entry(ITEM_ID.POWER).GetComponent<Engine.UI.UiWidget>()!, "Sell")));
    }
}
