/*
 * Plays the shop bar and item box in an offline battle as a player would: set the purse, tap
 * buttons, step frames, then compare the champion's UpgradeList, the coins and what the widgets
 * show. A first level is bought from the box, which BuyFromBox does for many tests; later levels
 * are bought by tapping the item's slot in the bar. StartShopBattle comes first in each test.
 * Income keeps running unless StartCoin is switched off, so exact amounts are read soon after the
 * tap or with the income stopped.
 */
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
        // NextTime is when the next income is due. The loop steps until the clock has passed it,
        // so exactly one payment falls between the two readings.
        float due = Purse.NextTime;
        while (EngineLoop.Current.Time.Time <= due) Frames();
        Assert.Equal(before + perSecond, Purse.coinAmount);
        Assert.Equal(Purse.coinAmount, BattleManager.Instance.GetPlayerInfo(Me.ObjectID)!.coin);
        Assert.Equal(ShopText.Money(Purse.coinAmount), Bar.money_txt!.Text);
        Frames(30); // half a second: no second income yet
        Assert.Equal(before + perSecond, Purse.coinAmount);
    }

    [Fact]
    public void The_purse_labels_follow_every_coin_change_without_making_strings()
    {
        StartShopBattle();
        // The first call happens before measuring, so one-time allocations are not counted.
        Bar.UpdateMoney(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Steps of 333 pass through short and grouped numbers and end at 150 * 333 = 49,950, the
        // value checked below.
        for (int coins = 0; coins < 50_000; coins += 333) Bar.UpdateMoney(coins);
        // A single byte allocated on this thread fails the test, so the label must take its digits
        // without a new string.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(ShopText.Money(49_950), Bar.money_txt!.Text);
    }

    [Fact]
    public void A_tap_on_an_empty_slot_opens_the_box_and_its_buy_button_buys_the_first_level()
    {
        StartShopBattle();
        Purse.coinAmount = 2000;
        Tap(Find(Bar, "ShopButton"));
        Assert.True(Shown(Box.SceneObject));
        // Its Recommended row shows the champion's recommended items, in order, as their pictures.
        var recommended = T_RecommendItemTreeTable.LIST.ElementAt(0)!;
        Assert.Equal(Me.entityData!.entityTableID, recommended.champType);
        Assert.True(Shown(Box.m_recommandList!.SceneObject));
        var icons = Box.m_recommandList.m_recommandList;
        for (int i = 0; i < icons.Count; i++)
        {
            var shows = icons[i].m_ItemImg!.Image;
            // Pictures beyond the end of the recommended list must be blank, not left over or
            // repeated.
            if (i < recommended.ItemRecommend.Count) Assert.Same(InGameShopCom.ItemIcon(T_InGameItemTable.LIST.GetAt1(recommended.ItemRecommend[i])!.icon), shows);
            else Assert.Null(shows);
        }

        var row = T_InGameItemTable.Find(ITEM_ID.POWER, 1)!;
        Tap(Find(Entry(ITEM_ID.POWER).GetComponent<Engine.UI.UiWidget>()!, "Buy"));
        Assert.Equal(1, Me.UpgradeList[ITEM_ID.POWER]);
        Assert.Equal(2000 - row.billingValue, Purse.coinAmount);
        var slot = Bar.CurItems![0];
        Assert.Equal((row.upgradeTableID, ITEM_ID.POWER), (slot.curItemIndex, slot.curItemType));
        // The slot holds the price of the next level to buy, not the one just paid.
        Assert.Equal(T_InGameItemTable.Find(ITEM_ID.POWER, 2)!.billingValue, slot.curItemPrice);
        Assert.True(Shown(Bar.itemSlots[0]));
        Assert.Equal("1", Bar.itemLevel[0]!.Text);
        Assert.Equal(T_InGameItemTable.Find(ITEM_ID.POWER, 2)!.billingValue.ToString(), Bar.itemPrice[0]!.Text);
        // The box now offers the sale of what is owned.
        Assert.False(Shown(Find(Entry(ITEM_ID.POWER).GetComponent<Engine.UI.UiWidget>()!, "Buy")));
        Assert.True(Shown(Find(Entry(ITEM_ID.POWER).GetComponent<Engine.UI.UiWidget>()!, "Sell")));
    }

    [Fact]
    public void A_bar_hidden_for_a_while_still_takes_the_purchases_confirmed_after_it_shows_again()
    {
        StartShopBattle();
        Purse.coinAmount = 2000;
        // A frame is stepped after hiding and another after showing, so whatever the bar does on
        // either change has run. A bar that stopped listening for purchases while hidden and never
        // resumed would leave its slot empty below.
        Bar.SceneObject.SetActive(false);
        Frames();
        Bar.SceneObject.SetActive(true);
        Frames();

        Tap(Find(Bar, "ShopButton"));
        Tap(Find(Entry(ITEM_ID.POWER).GetComponent<Engine.UI.UiWidget>()!, "Buy"));
        Assert.Equal(1, Me.UpgradeList[ITEM_ID.POWER]);
        Assert.Equal(ITEM_ID.POWER, Bar.CurItems![0].curItemType);
        Assert.True(Shown(Bar.itemSlots[0]));
    }

    [Theory]
    [InlineData(false, false)]   // the phone scheme: no key to name
    [InlineData(true, true)]     // the desktop scheme shows the shop key beside the bar
    public void The_shop_key_caption_shows_in_the_desktop_scheme_and_the_empty_bar_keeps_its_template_hint(bool desktop, bool namesKey)
    {
        StartShopBattle();
        var hint = Bar.emptyItemEffect!.GetComponent<Engine.UI.UiLabel>()!;
        // Remembered before the scheme changes, since the empty bar's hint must stay the same in
        // both schemes.
        string tapHint = hint.Text;
        // The flag is static and would leak into other tests, so the finally block lowers it even
        // when a check fails.
        Util.TestWindowsMode = desktop;
        try
        {
            Bar.UpdateShopHotKey();
            string key = Bar.shopHotkeyLabel!.Text;
            Assert.Equal(namesKey, key.Length > 0);
            Assert.Equal(namesKey, Bar.shopHotKeyObj!.ActiveSelf);
            Assert.Equal(tapHint, hint.Text);
        }
        finally { Util.TestWindowsMode = false; }
    }

    // An owned item's Sell button, live once its lock after the purchase is over, drawn on its entry beside the Buy
    // buttons the purse cannot pay: the live one must not read as one of the dead ones.
    [Fact]
    public void A_live_sell_button_does_not_look_like_the_buy_buttons_out_of_reach()
    {
        StartShopBattle();
        // Exactly the price, so the purchase empties the purse and the other entries' Buy buttons
        // go dead.
        Purse.coinAmount = T_InGameItemTable.Find(ITEM_ID.POWER, 1)!.billingValue;
        Tap(Find(Bar, "ShopButton"));
        Tap(Find(Entry(ITEM_ID.POWER).GetComponent<Engine.UI.UiWidget>()!, "Buy"));
        Assert.Equal(0, Purse.coinAmount);
        // Enough steps of 0.1 seconds to cover the lock after a purchase, plus five more so that
        // rounding the division down cannot leave the button locked.
        Host.Frame((int)(InGameItemBoxCom.SellLockSeconds / 0.1f) + 5, 0.1f);

        // The colour seen on screen: the button's own colour mixed over its parent's by its alpha.
        // An alpha of 0.5 gives the midpoint, so a faint button is judged by what shows through
        // it.
        static Color Drawn(SceneObject button)
        {
            var look = button.GetComponent<Engine.UI.UiWidget>()!.Color;
            var under = button.Transform.Parent!.SceneObject.GetComponent<Engine.UI.UiWidget>()!.Color;
            return Color.Lerp(under, look.WithAlpha(1f), look.A);
        }
        var sellButton = Find(Entry(ITEM_ID.POWER).GetComponent<Engine.UI.UiWidget>()!, "Sell");
        Assert.True(Shown(sellButton) && sellButton.GetComponent<Engine.UI.UiButton>()!.IsEnabled, "the Sell button is not live");
        var sell = Drawn(sellButton);
        foreach (var kind in (ITEM_ID[])[ITEM_ID.DEFENCE, ITEM_ID.MOVE_SPEED])
        {
            var buyButton = Find(Entry(kind).GetComponent<Engine.UI.UiWidget>()!, "Buy");
            Assert.False(buyButton.GetComponent<Engine.UI.UiButton>()!.IsEnabled, $"{kind}'s Buy is live with an empty purse");
            var buy = Drawn(buyButton);
            // The sum of the three channel differences, from 0 to 3. A gap of 0.1 in each gives
            // 0.3 and fails; 0.2 in each gives 0.6 and passes.
            float apart = MathF.Abs(sell.R - buy.R) + MathF.Abs(sell.G - buy.G) + MathF.Abs(sell.B - buy.B);
            Assert.True(apart > 0.4f, $"the live Sell {sell} looks like {kind}'s dead Buy {buy} ({apart:0.00} apart)");
        }
    }

    // Buys the first level of an item from the box, as the player does, and closes the box again.
    private void BuyFromBox(ITEM_ID kind)
    {
        if (!Shown(Box.SceneObject)) Tap(Find(Bar, "ShopButton"));
        Tap(Find(Entry(kind).GetComponent<Engine.UI.UiWidget>()!, "Buy"));
        // The box is closed so that callers can go on to tap the bar's slots.
        Tap(Find(Box, "Close_Button"));
        Assert.False(Shown(Box.SceneObject));
    }

    [Fact]
    public void A_tap_on_an_owned_item_buys_its_next_level_and_its_stats_apply()
    {
        StartShopBattle();
        Purse.coinAmount = 5000;
        BuyFromBox(ITEM_ID.HP);
        // Read with level 1 already owned, so it includes that level's bonus.
        int maxHp = Me.Ability.MaxHP;
        int coins = Purse.coinAmount;
        var level2 = T_InGameItemTable.Find(ITEM_ID.HP, 2)!;
        var level1 = T_InGameItemTable.Find(ITEM_ID.HP, 1)!;
        string label = Bar.money_txt!.Text;

        Tap(SlotTarget(0));

        Assert.Equal(2, Me.UpgradeList[ITEM_ID.HP]);
        Assert.Equal(coins - level2.billingValue, Purse.coinAmount);
        Assert.Equal(level2.upgradeTableID, Bar.CurItems![0].curItemIndex);
        // The new level replaces the old one's bonus instead of stacking on it: bonuses of 100 and
        // then 250 would raise the health by 150.
        Assert.Equal(maxHp + level2.option_value_0 - level1.option_value_0, Me.Ability.MaxHP);
        // The spend texts come from a pool, and moneyTextIndex points at the one used last.
        Assert.Equal("-" + level2.billingValue, Bar.moneyTextPool[Bar.moneyTextIndex].moneyText!.Text);
        Assert.True(Bar.moneyTextPool[Bar.moneyTextIndex].IsShown);
        // The spend shows as the floating text; the label takes the new total with the next coin receive.
        Assert.Equal(label, Bar.money_txt!.Text);
        float due = Purse.NextTime;
        while (EngineLoop.Current.Time.Time <= due) Frames();
        Assert.Equal(ShopText.Money(Purse.coinAmount), Bar.money_txt!.Text);
        Assert.Empty(OtherErrors);
    }

    [Fact]
    public void A_slot_text_rises_green_over_its_slot_and_goes_when_its_movement_ends()
    {
        StartShopBattle();
        // The template is built by hand and left inactive; the bar has to show a copy of it under
        // the slot's parent.
        var template = new SceneObject("SlotText");
        template.AddComponent<Engine.UI.UiLabel>();
        var move = template.AddComponent<Engine.UI.TweenPosition>();
        move.Duration = 0.5f;
        template.SetActive(false);
        Bar.UIActLabelObj = template;
        Bar.ActLabelParentSlots[2] = Bar.itemSlots[2];

        Bar.SetActingLabelSlotValue(2, "+1");
        // Inactive labels are searched too, so Single also proves that no second copy was left
        // hidden.
        var shown = Assert.Single(Bar.itemSlots[2].GetComponentsInChildren<Engine.UI.UiLabel>(true), l => l.Text == "+1");
        Assert.Equal((new Color(0f, 1f, 0f, 1f), 12, true), (shown.Color, shown.Depth, shown.SceneObject.ActiveSelf));
        Bar.SetActingLabelSlotValue(5, "+1"); // a slot without a parent shows nothing
        // 45 frames are 0.75 seconds, longer than the 0.5 second movement, so the text must be
        // gone.
        Frames(45);
        Assert.DoesNotContain(Bar.itemSlots[2].GetComponentsInChildren<Engine.UI.UiLabel>(true), l => l.Text == "+1");
    }

    [Fact]
    public void A_purchase_without_enough_coins_is_refused_and_changes_nothing()
    {
        StartShopBattle();
        Purse.coinAmount = 5000;
        BuyFromBox(ITEM_ID.DEFENCE);
        int price = T_InGameItemTable.Find(ITEM_ID.DEFENCE, 2)!.billingValue;
        // The cheapest first level among items whose level 0 row marks them as base items, which
        // is the least a new item can cost.
        int cheapest = Enumerable.Range(0, T_InGameItemTable.LIST.Count).Select(i => T_InGameItemTable.LIST.ElementAt(i)!)
            .Where(r => r.level == 1 && T_InGameItemTable.Find(r.item_ID, 0) is { isBaseItem: true }).Min(r => r.billingValue);
        // One coin below the lower of the two prices, so neither the next level nor any new item
        // is affordable. With prices of 800 and 300 this would be 299.
        int short_ = Math.Min(price, cheapest) - 1;
        // Income is stopped, or the purse would soon grow past the amount chosen to be too small.
        Purse.StartCoin = false;
        Purse.coinAmount = short_;
        Bar.UpdateMoney(Purse.coinAmount);
        Assert.False(Shown(Bar.showBuyItems[0]!.SceneObject)); // the next level is not affordable
        Assert.False(Shown(Bar.buyPossibleMainBtnObj));          // nor is any new item

        Tap(SlotTarget(0));
        Assert.Equal((1, short_), (Me.UpgradeList[ITEM_ID.DEFENCE], Purse.coinAmount));
        Assert.Equal(T_InGameItemTable.Find(ITEM_ID.DEFENCE, 1)!.upgradeTableID, Bar.CurItems![0].curItemIndex);

        // From the box: an unaffordable item's buy button stays shown but disabled, in the button's disabled look,
        // its price in the layout's colour; a press buys nothing and says nothing.
        Tap(Find(Bar, "ShopButton"));
        var entry = Entry(ITEM_ID.POWER).GetComponent<Engine.UI.UiWidget>()!;
        var buy = Find(entry, "Buy").GetComponent<Engine.UI.UiButton>()!;
        Assert.True(Shown(buy.SceneObject));
        Assert.False(buy.IsEnabled);
        Assert.Equal(buy.DisabledColor, buy.SceneObject.GetComponent<Engine.UI.UiSprite>()!.Color);
        // The disabled look reads as off, not as a hover: the fill darker than the enabled one, the caption faded.
        Frames();
        var fill = buy.SceneObject.GetComponent<Engine.UI.UiSprite>()!;
        var panel = UiStyle.Current.Colour("panel");
        // Adds up the three channels as drawn over the panel, weighted by alpha. Raw colours would
        // mislead, since a translucent fill takes part of its lightness from what lies under it.
        static float Lightness(Engine.Color c, Engine.Color under) =>
            (c.R * c.A + under.R * (1 - c.A)) + (c.G * c.A + under.G * (1 - c.A)) + (c.B * c.A + under.B * (1 - c.A));
        Assert.True(Lightness(fill.Color, panel) < Lightness(buy.DefaultColor, panel), "the disabled fill is not darker than the enabled one");
        Assert.True(buy.Caption!.FinalAlpha <= 0.5f, $"the disabled caption is drawn at {buy.Caption.FinalAlpha}");
        Assert.DoesNotContain(Box.itemPrice, l => l is not null && l.Color == UiStyle.Current.Colour("danger"));
        // The watch starts just before the press, so a notice found in it can only come from that
        // press.
        var notices = new Client.Tests.Battle.Feed.MessageWatch(InGamePlayUIHandler.instance!.GetSystemMessage()!);
        Tap(buy.SceneObject);
        Assert.False(Me.UpgradeList.ContainsKey(ITEM_ID.POWER));
        Assert.Equal(short_, Purse.coinAmount);
        Assert.Empty(notices.Arrived);

        // Exactly the price buys.
        Purse.coinAmount = price;
        Tap(Find(Box, "Close_Button"));
        Tap(SlotTarget(0));
        Assert.Equal((2, 0), (Me.UpgradeList[ITEM_ID.DEFENCE], Purse.coinAmount));
    }

    [Fact]
    public void A_sale_in_the_item_box_gives_the_sale_price_back_and_empties_the_slot()
    {
        StartShopBattle();
        Purse.coinAmount = 5000;
        BuyFromBox(ITEM_ID.POWER);
        // The second purchase brings the item to level 2, so the sale is checked against a price
        // other than the first level's.
        Tap(SlotTarget(0));
        Assert.Equal(2, Me.UpgradeList[ITEM_ID.POWER]);
        int coins = Purse.coinAmount;
        float power = Me.Ability.Power;
        var owned = T_InGameItemTable.Find(ITEM_ID.POWER, 2)!;
        // A sheet whose base row carries a price of its own: the sale still credits once, the sold level's price.
        T_InGameItemTable.Find(ITEM_ID.POWER, 0)!.sellValue = 999;

        Tap(Find(Bar, "ShopButton"));
        var sell = Find(Entry(ITEM_ID.POWER).GetComponent<Engine.UI.UiWidget>()!, "Sell");
        // For an owned item the entry's price label shows what the sale brings, not what buying
        // costs.
        Assert.Equal(owned.sellValue.ToString(), Find(Entry(ITEM_ID.POWER).GetComponent<Engine.UI.UiWidget>()!, "Price").GetComponent<Engine.UI.UiLabel>()!.Text);
        Tap(sell);

        Assert.False(Me.UpgradeList.ContainsKey(ITEM_ID.POWER));
        Assert.Equal(coins + owned.sellValue, Purse.coinAmount);
        // An index of 0 marks a slot as empty.
        Assert.Equal(0, Bar.CurItems![0].curItemIndex);
        Assert.False(Shown(Bar.itemSlots[0]));
        // The loss of power is only demanded when the item's first option is power; for another
        // option the check passes without it.
        Assert.True(Power(Me) < power || owned.option_type_0 != BUFF_OPTION.ab_power);
        Assert.True(Shown(Find(Entry(ITEM_ID.POWER).GetComponent<Engine.UI.UiWidget>()!, "Buy")));
        Assert.Equal(ShopText.Money(Purse.coinAmount), Box.curInvenMoney!.Text);
    }

    private static float Power(ActorCom unit)
    {
        // Removed buffs are cleared first and the ability recalculated after that; read straight
        // away, the power could still include the sold item's bonus.
        unit.Buffs.ProcessRemoveBuff();
        unit.UpdateAbility();
        return unit.Ability.Power;
    }

    [Fact]
    public void A_top_level_item_s_skill_is_used_from_the_bar()
    {
        StartShopBattle();
        Purse.coinAmount = 10000;
        BuyFromBox(ITEM_ID.HP);
        // Two taps raise the item from level 1 to 3, its top level, after which a tap no longer
        // buys.
        Tap(SlotTarget(0));
        Tap(SlotTarget(0));
        Assert.Equal(3, Me.UpgradeList[ITEM_ID.HP]);
        var top = T_InGameItemTable.Find(ITEM_ID.HP, 3)!;
        // The top level is shown as M instead of its number.
        Assert.Equal("M", Bar.itemLevel[0]!.Text);
        var skill = Bar.CurItems![0].itemSkill;
        Assert.NotNull(skill);
        // The bar, the box's item list and the unit's skill list hold one and the same skill
        // object, so its state and cool time cannot differ between them.
        Assert.Same(Me.Skills.GetSkill(top.skill), skill);
        Assert.Same(skill, Box.m_userItemList!.CurItems![0].itemSkill);
        int coins = Purse.coinAmount;

        // The tap that bought levels before now uses the skill, because there is no next level to
        // buy.
        Tap(SlotTarget(0));

        Assert.Equal(coins, Purse.coinAmount); // nothing more is bought
        Assert.True(skill!.State is not SKILL_STATE.READY, $"the item skill was not used: {skill.State}");
        // One second lets the use finish and the cool time begin; right after the tap only a state
        // other than READY is certain.
        Frames(60);
        Assert.Equal(SKILL_STATE.COOLTIME, skill.State);
        Assert.True(Me.Buffs.ContainsBuff(BUFF_GROUP.Item_HP_buff_active));
        // The bar draws the cool time: a covering fill and whole seconds left.
        Frames();
        // Little more than a second after the use, the fill must still cover at least half of the
        // icon.
        Assert.InRange(Bar.itemCoolTime[0]!.FillAmount, 0.5f, 1f);
        Assert.Equal(ShopText.Seconds(skill.RemainCoolTime), Bar.itemCoolTimeCount[0]!.Text);
        Assert.True(!OtherErrors.Any(), string.Join("\n", OtherErrors));
    }

    [Fact]
    public void The_buff_row_stands_clear_above_the_shop_bar_wherever_the_bar_slides()
    {
        StartShopBattle();
        Purse.coinAmount = 5000;
        var root = Engine.UI.UiRoot.Of(Bar.Transform)!;
        var icon = UIBuffSlotCom.Instance!.buffIconList[0];
        // The lowest edge of the whole icon, hidden parts included. Y grows upwards here, so the
        // row is clear when this value lies above the top edge of each bar part.
        float rowBottom = icon.SceneObject.GetComponentsInChildren<Engine.UI.UiWidget>(true).Min(w => w.UiBounds(root).Y);
        // With nothing, one and two items bought the bar slides sideways under the row.
        foreach (var kind in (ITEM_ID?[])[null, ITEM_ID.POWER, ITEM_ID.DEFENCE])
        {
            // The null of the first round buys nothing, and purchases add up, so the rounds see
            // zero, one and two items.
            if (kind is { } k) BuyFromBox(k);
            Frames();
            foreach (var name in (string[])["ShopButton", "AutoBuyOn", "Item_0", "Item_1"])
            {
                // The highest edge of a part with its children, inactive ones included, so a part
                // that appears later cannot reach into the row.
                var top = Find(Bar, name).GetComponentsInChildren<Engine.UI.UiWidget>(true).Max(w => w.UiBounds(root).YMax);
                Assert.True(rowBottom > top, $"{name} reaches {top}, the buff row starts at {rowBottom} ({kind})");
            }
        }
    }

    [Fact]
    public void Every_entry_s_name_stands_clear_of_its_buy_and_sell_buttons()
    {
        StartShopBattle();
        Tap(Find(Bar, "ShopButton"));
        var root = Engine.UI.UiRoot.Of(Box.Transform)!;
        // No frame has run since the box opened, so the layout is brought up to date before bounds
        // are measured.
        root.Refresh();
        // An object may carry several widgets and would then be listed once for each; Distinct
        // keeps it once.
        var entries = Box.SceneObject.GetComponentsInChildren<Engine.UI.UiWidget>(true).Select(w => w.SceneObject).Where(o => o.Name.StartsWith("Entry_", StringComparison.Ordinal)).Distinct().ToList();
        // The fixed count keeps the loop honest: if the entries were renamed it would otherwise
        // check nothing and still pass.
        Assert.Equal(12, entries.Count);
        foreach (var entry in entries)
        {
            var name = Find(entry.GetComponent<Engine.UI.UiWidget>()!, "Name").GetComponent<Engine.UI.UiLabel>()!.UiBounds(root);
            foreach (var button in (string[])["Buy", "Sell"])
            {
                var box = Find(entry.GetComponent<Engine.UI.UiWidget>()!, button).GetComponent<Engine.UI.UiWidget>()!.UiBounds(root);
                Assert.False(name.Overlaps(box), $"{entry.Name}'s name {name} runs under its {button} button {box}");
            }
        }
    }

    [Fact]
    public void Your_items_shows_the_next_level_s_price_under_its_caption_and_a_tap_costs_that_price()
    {
        StartShopBattle();
        Purse.coinAmount = 5000;
        Tap(Find(Bar, "ShopButton"));
        Tap(Find(Entry(ITEM_ID.POWER).GetComponent<Engine.UI.UiWidget>()!, "Buy"));
        var list = Box.m_userItemList!;
        var next = T_InGameItemTable.Find(ITEM_ID.POWER, 2)!;
        Assert.Equal(next.billingValue.ToString(), list.m_itemSlotList[0].itemPrice!.Text);
        // The box's own entry shows what the owned item sells for, so the list says what its figure is.
        Assert.Contains("next level", Find(list, "Caption").GetComponent<Engine.UI.UiLabel>()!.Text);

        // Read after the first purchase, so the difference below is the price of level 2 alone,
        // the figure the list showed.
        int coins = Purse.coinAmount;
        Tap(list.m_itemSlotList[0].SceneObject);
        Frames();
        Assert.Equal((2, coins - next.billingValue), (Me.UpgradeList[ITEM_ID.POWER], Purse.coinAmount));
    }
}
