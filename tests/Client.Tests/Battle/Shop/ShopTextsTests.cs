/*
 * Checks the bar's coin texts by calling the bar directly, and the slot description by moving and
 * holding the mouse through the host's input. Both tests begin with StartShopBattle, which turns
 * the quick-buy off so that no purchase but the test's own moves the coins.
 */
using Engine;

namespace Client.Tests.Battle.Shop;

/// <summary>The bar's floating coin texts and the description of a held slot.</summary>
public sealed class ShopTextsTests : ShopBattleTest
{
    [Fact]
    public void Coin_changes_use_ten_pooled_texts_round_robin_and_nothing_for_no_change()
    {
        StartShopBattle();
        Assert.Equal(InGameShopCom.MoneyTextCount, Bar.moneyTextPool.Count);
        Assert.All(Bar.moneyTextPool, t => Assert.Same(Bar.money_txt!.SceneObject, t.Transform.Parent!.SceneObject));
        int before = Bar.moneyTextIndex;
        Bar.ShowCoinUsingEffect(0);
        Assert.Equal(before, Bar.moneyTextIndex);

        // The index moves on before a text is used: call 1 takes before + 1, and call 11 wraps
        // round to that same text and leaves the index on it. Its text is then 11 * 10, "+110",
        // and its fade is back at 0.
        for (int i = 1; i <= 11; i++) Bar.ShowCoinUsingEffect(i * 10);
        var first = Bar.moneyTextPool[(before + 1) % 10];
        Assert.Same(first, Bar.moneyTextPool[Bar.moneyTextIndex]); // the eleventh reuses the first, still playing
        Assert.Equal("+110", first.moneyText!.Text);
        Assert.Equal(0f, first.alphaTween!.Factor);
        Assert.True(Bar.moneyTextPool.All(t => t.IsShown));

        Frames(90); // the fade ends and frees them
        Assert.True(Bar.moneyTextPool.All(t => !t.IsShown));
    }

    [Fact]
    public void Holding_an_item_shows_its_description_after_a_second_and_letting_go_hides_it()
    {
        StartShopBattle();
        Purse.coinAmount = 2000;
        Box.BuyItem(T_InGameItemTable.Find(ITEM_ID.HP, 1)!.upgradeTableID);
        var target = SlotTarget(0);
        var root = Engine.UI.UiRoot.Of(target.Transform)!;
        root.Refresh();
        // Takes the slot's own origin through world and UI space to a screen position, so the
        // press lands on it wherever the layout puts it.
        Host.Input.MoveMouse(root.UiToScreen(System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, target.Transform.LocalToWorld * root.WorldToUi)));
        Frames();
        Host.Input.SetButton(0, true);
        // Hidden after 30 held frames and shown after 61: the two checks bracket one second at 60
        // frames a second.
        Frames(30);
        Assert.False(Shown(Bar.tooltipObj));
        Frames(31);
        Assert.True(Shown(Bar.tooltipObj));
        var kind = T_ITEM_ID.LIST.GetAt1(ITEM_ID.HP)!;
        Assert.Equal(kind.ITEM_NAME_tooltip.Value, Bar.tooltipName!.Text);
        Assert.Equal($"{T_InGameItemTable.Find(ITEM_ID.HP, 1)!.item_tooltip}\n\n{kind.ITEM_SKILL_tooltip}", Bar.tooltipDesc!.Text);
        Host.Input.SetButton(0, false);
        Frames();
        Assert.False(Shown(Bar.tooltipObj));
    }
}
