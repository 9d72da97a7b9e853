/*
 * Fills the reward popups with made-up rewards, opens them by type through UIPopupHandler and
 * advances the host's frames, because panels appear, count and close over time and not within the
 * opening call. Data goes in before opening: SetData for the reward popup, SetKeyReward for the
 * key popup. The total list is also driven directly through CreateRewardItemList, which needs
 * neither an open popup nor a frame. Most checks read the entries' active flags and label texts.
 */
using Client.Tests.Popups;
using Engine;

namespace Client.Tests.Shop;

/// <summary>The game-wide reward popups as the popup holder builds them from their templates.</summary>
public sealed class RewardPopupTests : IDisposable
{
    private readonly PopupHost host = new();

    public void Dispose() => host.Host.Dispose();

    private UIPopupHandler Popups => UIPopupHandler.Get()!;

    /// <summary>
    /// Serves plain scene objects; popups, panels and entries go through host.Shown.
    /// </summary>
    private static bool Shown(SceneObject? o) => o.IsAlive() && o.ActiveInHierarchy;

    /// <summary>
    /// One popup instance is reused for all the kinds, so a kind that fails to switch off the entry
    /// of the one before it is caught too. The test writes no table rows, yet a name is required
    /// for each kind.
    /// </summary>
    [Fact]
    public void Every_reward_kind_shows_in_one_entry_of_the_reward_panel_with_a_name()
    {
        var rewards = Popups.GetRewardsPopup()!;
        var seen = new List<string>();
        foreach (ITEM_TYPE kind in Enum.GetValues<ITEM_TYPE>())
        {
            if (kind is ITEM_TYPE.NONE or ITEM_TYPE.MAX_ITEM) continue;
            rewards.SetData([new Message.ItemData { itemType = (int)kind, itemCode = 1, itemQuantity = 3 }]);
            Popups.OpenPopup(POPUP_TYPE.GET_REWARDS);
            host.Frames(2);
            var slot = rewards.m_openReward!.m_itemSlot!;
            Assert.True(host.Shown(rewards.m_openReward), $"{kind}: no reward panel");
            // Exactly one entry may be active, and the next check requires it to be visible as
            // slot.Shown.
            Assert.Single(slot.m_RewardItemInfos, e => e.SceneObject.ActiveSelf);
            Assert.True(host.Shown(slot.Shown), $"{kind}: no entry shown");
            Assert.False(string.IsNullOrEmpty(slot.Shown!.itemName!.Text), $"{kind}: a blank name");
            // Records which entry served the kind by its position in the slot's list, for example
            // "SKIN=0", for the checks after the loop.
            seen.Add(kind + "=" + slot.m_RewardItemInfos.IndexOf(slot.Shown));
            Popups.ClosePopup(POPUP_TYPE.GET_REWARDS);
            Assert.False(host.Shown(rewards));
        }
        // Pins the choice of entry for five kinds: gold and runes share entry 1, while a skin,
        // GAME_AP and the key booster each use a different one.
        Assert.Contains("SKIN=0", seen);
        Assert.Contains("GOLD=1", seen);
        Assert.Contains("RUNE=1", seen);
        Assert.Contains("GAME_AP=2", seen);
        Assert.Contains("GAME_KEY_BOOSTER=3", seen);
    }

    [Fact]
    public void Rewards_of_nothing_close_the_popup_on_the_next_frame_without_a_kept_close_callback()
    {
        var rewards = Popups.GetRewardsPopup()!;
        int closed = 0;
        // Amounts of 0 and -5 both count as nothing, so no reward is left to show.
        rewards.SetData([new Message.ItemData { itemType = (int)ITEM_TYPE.GOLD, itemQuantity = 0 }, new Message.ItemData { itemType = (int)ITEM_TYPE.GOLD, itemQuantity = -5 }]);
        // The callback is handed over on opening, but this self-closing must not call it: closed
        // stays 0.
        Popups.OpenPopup(POPUP_TYPE.GET_REWARDS, () => closed++);
        host.Frames(3);
        Assert.False(host.Shown(rewards));
        Assert.False(host.Shown(rewards.m_openReward));
        Assert.Equal(0, closed);
    }

    [Fact]
    public void Five_rewards_after_seven_reuse_the_total_lists_entries_and_hide_the_rest()
    {
        var total = Popups.GetRewardsPopup()!.m_totalResult!;
        List<GetItemInfo> Goods(int n) => Enumerable.Range(1, n).Select(i => new GetItemInfo(ITEM_TYPE.GOLD, i * 10, 0)).ToList();
        total.CreateRewardItemList(Goods(7));
        // A copy, because comparing m_itemList with itself after the second call would prove
        // nothing.
        var made = total.m_itemList.ToList();
        total.CreateRewardItemList(Goods(5));
        // The same seven entries remain after five goods: the first five are active, the last two
        // only switched off. The fifth good is worth 5 * 10, hence "+ 50".
        Assert.Equal(made, total.m_itemList);
        Assert.Equal([true, true, true, true, true, false, false], total.m_itemList.Select(e => e.SceneObject.ActiveSelf));
        Assert.Equal("+ 50", total.m_itemList[4].itemInfo!.Text);
    }

    // Each kind's entry by its own row: picture, name and the amount only where the kind shows one.
    [Theory]
    [InlineData(ITEM_TYPE.GOLD, 0, "Shop/Icon_Gold", "Gold", "+ 300")]
    [InlineData(ITEM_TYPE.CASH, 0, "Shop/Icon_Jewel", "Diamonds", "+ 300")]
    [InlineData(ITEM_TYPE.CASH, 2, "Shop/Icon_Diamond_M", "Diamonds", "")]   // a bundle names its own amount
    [InlineData(ITEM_TYPE.EXP, 0, "Shop/Icon_Exp", "Experience", "")]
    [InlineData(ITEM_TYPE.SKIN, 101, "Champ/Hi/Hi_Hail", "*skin", "*nation")]
    [InlineData(ITEM_TYPE.GAME_AP, 100, "Champ/Fi/Fi_Hail", "*skin", "+ 300")]
    [InlineData(ITEM_TYPE.GAME_KEY, 0, "Shop/Key", "Keys", "+ 300")]
    [InlineData(ITEM_TYPE.GAME_PU, 0, "Shop/shop_runepowder_2", "Rune powder", "+ 300")]
    [InlineData(ITEM_TYPE.RUNE, 1002, "Shop/Rune_Attack_3", "Rune of Precision", "+ 300")]
    public void A_reward_entry_shows_the_picture_name_and_amount_of_its_kind(ITEM_TYPE kind, int index, string picture, string name, string info)
    {
        Client.Tests.ChampionLobby.ChampFixture.Load();
        try
        {
            // The name of CASH is built from a format: "{0} Diamonds" has to come out as
            // "Diamonds", without the amount.
            foreach (var (id, text) in new[] { (StringID.Gold_name, "Gold"), (StringID.F_Diamond_Ko, "{0} Diamonds"), (StringID.EXP_name, "Experience"), (StringID.GameKey, "Keys"), (StringID.GamePU, "Rune powder") })
                T_StringID.LIST.Alloc(id).Desc = text;
            foreach (var (id, text) in new[] { (CommonID.BillingGold, "Icon_Gold"), (CommonID.BillingJewelry, "Icon_Jewel"), (CommonID.ExpIcon, "Icon_Exp") })
                T_CommonID.LIST.Alloc(id).CommonDesc = text;
            // Used by the CASH case with index 2, which takes the bundle's icon but not its name:
            // the entry still says "Diamonds".
            var bundle = T_CashShopList.LIST.Alloc(2);
            (bundle.name, bundle.icon) = ("Chest of diamonds", "Icon_Diamond_M");
            var rune = T_RuneTable.LIST.Alloc(1002);
            (rune.name, rune.icon) = ("Rune of Precision", "Rune_Attack_3");
            // The index is looked up as a skin whatever the kind, so a null result is expected for
            // some cases. One icon name, "Hail", gives Hi_Hail for the SKIN case and Fi_Hail for
            // GAME_AP.
            var skin = T_EntitySkinData.LIST.GetAt1(index);
            if (skin is not null) skin.icon = "Hail";
            var entry = Popups.GetRewardsPopup()!.m_totalResult!;
            // The arguments are kind, amount and index, so 300 is the amount behind "+ 300".
            entry.CreateRewardItemList([new GetItemInfo(kind, 300, index)]);
            var shown = entry.m_itemList[0];
            Assert.Equal("GUI/Texture/" + picture, shown.itemImg!.Image?.Name);
            // "*skin" and "*nation" in the case rows are markers, replaced by values read from the
            // fixture: the skin's name, and the nation of the champion found through the skin's
            // entityID.
            Assert.Equal(name == "*skin" ? skin!.skinName : name, shown.itemName!.Text);
            string nation = skin is not null && T_EntityData.LIST.GetAt1(skin.entityID) is { } champ ? Util.GetNationTypeName(champ.nation) : "";
            Assert.Equal(info == "*nation" ? nation : info, shown.itemInfo!.Text);
        }
        finally
        {
            // Cleared in a finally block because the tables are static and Dispose does not touch
            // them; a failed check would otherwise leave its rows to later tests.
            Client.Tests.ChampionLobby.ChampFixture.Clear();
            T_RuneTable.LIST.Clear();
            T_StringID.LIST.Clear();
            T_CommonID.LIST.Clear();
            T_CashShopList.LIST.Clear();
        }
    }

    [Fact]
    public void The_key_popup_holds_the_old_count_then_counts_up_to_the_new_one_and_closes_itself()
    {
        var keys = (UIPopup_RewardKey)Popups.GetPopup(POPUP_TYPE.REWARD_KEY)!;
        // A gain of 10 from 95 to 105, chosen to pass the 100 that the label counts against.
        keys.SetKeyReward(10, 95, 105, RewardKeyDirectionType.RESULT);
        Popups.OpenPopup(POPUP_TYPE.REWARD_KEY);
        host.Frames(1);
        Assert.True(Shown(keys.m_chestObject) && Shown(keys.m_resultKey));
        Assert.False(Shown(keys.m_resultMKey));
        // Frame counts add up from the opening at 60 a second: 1 + 120 + 40 + 15 = 176 frames,
        // about 2.9 s.
        host.Frames(120);                                   // 2.0 s
        Assert.Equal("95 / 100", keys.m_KeyCount!.Text);
        host.Frames(40);                                    // 2.7 s
        Assert.Equal("105 / 100", keys.m_KeyCount.Text);
        // 105 of 100 fills the slider to 1 and no further, while the text shows the real count.
        Assert.Equal(1f, keys.m_KeyCountSlider!.Value);
        host.Frames(15);                                    // 2.95 s
        Assert.False(host.Shown(keys));
        Assert.Null(Popups.GetOpenPopup(POPUP_TYPE.REWARD_KEY));

        // A close clears the reward: opened again without new values it shows nothing gained.
        Popups.OpenPopup(POPUP_TYPE.REWARD_KEY);
        // Longer than the whole run above, so the count has had time to settle.
        host.Frames(180);
        Assert.Equal("0 / 100", keys.m_KeyCount.Text);
        Assert.False(Shown(keys.m_chestObject));
    }
}
