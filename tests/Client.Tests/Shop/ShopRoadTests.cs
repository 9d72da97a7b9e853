using Client.Tests.Integration;
using Engine;
using Engine.UI;
using Peers;
using Raylib_cs;

namespace Client.Tests.Shop;

/// <summary>
/// The shop against the real local peers, every step a click or key through the window's input: the shop
/// opened from the lobby, goods bought through the slots' confirm box, the box reveal and the reward popups, the
/// shop-changed box, and the gold shown on the lobby afterwards.
/// </summary>
public sealed class ShopRoadTests : PeerRoadTest
{
    private readonly string data;

    public ShopRoadTests() => data = DataFolder("shop-road-");

    internal static void EnterLobby(ClientRun run, string nickName)
    {
        var screen = (LoginStateUICom?)null;
        run.RunUntil(() => (screen = LoginStateUICom.Current) is { isCreateNickNameOpen: true }, "the nickname panel");
        var panel = LoginScene.Find(screen!.SceneObject, "NickName")!;
        run.Click(LoginScene.Find(panel, "NickName_Input")!.GetComponent<UiInput>()!);
        run.Device.Type(nickName);
        run.Frame();
        run.Click(LoginScene.Find(panel, "OK_Button")!.GetComponent<UiButton>()!);
        run.RunUntil(() => ClientRun.LobbyReady, "the loaded lobby screen");
        run.Frame();
    }

    static MainLobbyUIHandler Lobby => MainLobbyUIHandler.Get()!;
    static LobbyPopup_Shop Shop => (LobbyPopup_Shop)Lobby.GetPopup(LOBBY_POPUP_TYPE.SHOP)!;
    static GetItemQuestionCom Question => GetItemQuestionCom.Get()!;
    static CommonConfirmCom Confirm => ConfirmUIHandler.Get()!.commonConfirmCom!;
    static UIPopup_GetRewards Rewards => UIPopupHandler.Get()!.GetRewardsPopup()!;
    static bool Shown(Component? c) => c.IsAlive() && c.SceneObject.ActiveInHierarchy;
    static bool Shown(SceneObject? o) => o.IsAlive() && o.ActiveInHierarchy;

    static string Text(SceneObject under, string name) => LoginScene.Find(under, name)!.GetComponent<UiLabel>()!.Text;

    static void Click(ClientRun run, SceneObject under, string name) =>
        run.Click(LoginScene.Find(under, name)!.GetComponent<UiButton>()!);

    static ShopItemSlotCom MainSlot(int area, int shopIndex) =>
        ((ShopPart_Main)Shop.GetShopPart(CashShopTypes.Main)!).areas[area].slots.Single(s => s.m_shopIndex == shopIndex && s.SceneObject.ActiveSelf);

    static void OpenShop(ClientRun run)
    {
        Click(run, Lobby.SceneObject, "Shop_Button");
        run.RunUntil(() => Shown(Shop) && ShopEventManager.Instance.stampHeld, "the shop with its first event list", seconds: 10);
        run.Frame();
        run.Frame();
    }

    int Purchases(int shopIndex, int result) =>
        peers.Lobby!.Events.Count(e => e.Contains($"purchase {shopIndex}: result {result}", StringComparison.Ordinal));

    // The one-reward panels in turn, then the total list when there are two or more; each tap waits out its lock.
    static List<string> TapThroughRewards(ClientRun run)
    {
        var names = new List<string>();
        run.RunUntil(() => Shown(Rewards), "the reward popup", seconds: 10);
        var popup = Rewards;
        while (Shown(popup))
        {
            if (Shown(popup.m_openReward))
            {
                run.RunUntil(() => Shown(popup.m_openReward!.m_itemSlot!.Shown), "a shown reward entry");
                names.Add(popup.m_openReward!.m_itemSlot!.Shown!.itemName!.Text);
                Wait(run, GetRewardOpenCom.TapLockSeconds);
                run.Click(Frame(popup.m_openReward));
                run.RunUntil(() => !Shown(popup.m_openReward), "the tapped reward gone");
            }
            else if (Shown(popup.m_totalResult))
            {
                Wait(run, GetRewardTotalResultCom.TapLockSeconds);
                names.Add("total:" + popup.m_totalResult!.m_itemList.Count(e => e.SceneObject.ActiveSelf));
                run.Click(Frame(popup.m_totalResult));
                run.RunUntil(() => !Shown(popup.m_totalResult), "the tapped total list gone");
            }
            else run.Frame();
        }
        return names;
    }

    // A tap in the middle of a panel reaches its full-screen tap area.
    static UiSprite Frame(Component panel) => LoginScene.Find(panel.SceneObject, "Frame")!.GetComponent<UiSprite>()!;

    static void Wait(ClientRun run, float seconds)
    {
        float until = Engine.Time.GameTime + seconds + 0.05f;
        run.RunUntil(() => Engine.Time.GameTime >= until, $"{seconds} s");
    }

    [Fact]
    public void A_box_bought_with_gold_lists_its_goods_in_the_reward_popup_and_the_lobby_shows_the_gold_left()
    {
        using var run = new ClientRun(data, peers);
        EnterLobby(run, "Chester");
        var user = MainUserDataManager.Instance;
        int coins = user.nCoin;
        OpenShop(run);
        Assert.True(Shown(Shop.m_shopTab_OnList[(int)CashShopTypes.Main]));
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), Shop.m_CoinModeLabel!.Text);

        // The timed chest of the main page: its countdown runs and its price is the one charged.
        var chest = MainSlot(1, LobbyPeer.TimedOfferShopIndex);
        Assert.True(Shown(chest.m_remainTimeObject));
        Assert.Equal("600", chest.m_priceGold!.Text);
        Buy(run, chest);
        // The box's goods go straight to the reward list: no reveal, no item-received popup.
        run.RunUntil(() => Shown(Rewards), "the reward popup", seconds: 10);
        Assert.False(Shown(Question) || Shown(Confirm));
        Assert.False(Shown(Lobby.GetPopup(LOBBY_POPUP_TYPE.GETREWARD_CONFIRM)) || Shown(Received));
        Assert.Equal(1, Purchases(LobbyPeer.TimedOfferShopIndex, 0));

        var shown = TapThroughRewards(run);
        // Shards are named by their champion under the entry's "Shards" caption.
        Assert.Equal(["Gold", "San", T_RuneTable.LIST.GetAt1(1002)!.name, "total:3"], shown);

        // Back in the lobby: the gold left is shown on the shop, the lobby and the peer alike.
        int left = coins - 600 + 100;
        Assert.Equal(left, user.nCoin);
        Assert.Equal(left, peers.Lobby!.AccountByNickName("Chester")!.Coin);
        Click(run, Shop.SceneObject, "Close_Button");
        run.Frame();
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(Lobby.SceneObject, "Coin_Label"));
        Assert.Equal(MainUserDataManager.Instance.nCoin, left);
        // The answer records the box; only the reveal popups, which this road leaves shut, would put it back.
        Assert.Equal(RandomBox.SpecialRandom, user.curRandomBox);
        Assert.Empty(run.Log.Errors);
    }

    // The slot asks in the confirm box, whose OK sends the purchase of one.
    static void Buy(ClientRun run, ShopItemSlotCom slot)
    {
        Click(run, slot.SceneObject, "Buy_Button");
        Assert.True(Shown(Confirm));
        Assert.False(Shown(Question));
        Assert.Equal((Util.GetString(StringID.ToBuy), Util.GetString(StringID.QuestBuyItem)), (Confirm.title!.Text, Confirm.content!.Text));
        Assert.Equal((Util.GetString(StringID.ConfirmPopupOkMessage), Util.GetString(StringID.ConfirmPopupCancelMessage)), (Confirm.OkBtnText!.Text, Confirm.CancelBtnText!.Text));
        run.Click(Confirm.okBtn!);
        Assert.False(Shown(Confirm));
    }

    // The buy question, as the screens that use it open it for a shop row, and its one-currency button.
    static void AskAndBuy(ClientRun run, int shopIndex)
    {
        Question.SetItemBuyPopup([T_ShopTable.LIST.GetAt1(shopIndex)!], false);
        Assert.True(Shown(Question));
        Click(run, Question.SceneObject, "Btn_3");
    }

    static void CloseError(ClientRun run, int code)
    {
        var errors = ErrorUIHandler.Get()!;
        run.RunUntil(() => errors.oErrorPopup!.SceneObject.ActiveSelf, $"the refusal {code}", seconds: 10);
        Assert.Equal(T_ErrorMsgCode.LIST.GetAt1(code)?.content ?? "", errors.ErrorMsg);
        run.Click(errors.oErrorPopup!.okBtn!);
    }

    [Fact]
    public void Gold_short_of_the_price_buys_nothing_and_the_daily_free_gold_taken_once_makes_it_enough_for_one_reward()
    {
        using var run = new ClientRun(data, peers);
        EnterLobby(run, "Saver");
        var user = MainUserDataManager.Instance;
        OpenShop(run);
        var shards = MainSlot(2, LobbyPeer.ShardShopIndex);
        var chest = MainSlot(1, LobbyPeer.TimedOfferShopIndex);
        var free = MainSlot(0, LobbyPeer.FreeGoldShopIndex);
        Assert.True(Shown(free.m_priceFreeMark));
        // Every featured slot was sent active: none reads bought or taken.
        Assert.All(new[] { shards, chest, free }, slot => Assert.False(Shown(slot.m_alreadyBuy) || Shown(slot.m_alreadyGet), slot.SceneObject.Name));
        Assert.True(Shown(((ShopPart_Main)Shop.GetShopPart(CashShopTypes.Main)!).m_shopFreeMark));

        // 1000 gold: the shards (500) are bought and their one reward shown alone, with no total list.
        Buy(run, shards);
        var shown = TapThroughRewards(run);
        Assert.Equal([T_EntitySkinData.LIST.GetAt1(100)!.skinName], shown);
        Assert.Equal(500, user.nCoin);

        // 500 gold: the chest's 600 is out of reach. Cancel sends nothing; OK asks, and the server refuses.
        Click(run, chest.SceneObject, "Buy_Button");
        run.Click(Confirm.cancelBtn!);
        Assert.False(Shown(Confirm));
        run.Frame();
        Assert.Empty(peers.Lobby!.Events.Where(e => e.Contains($"purchase {LobbyPeer.TimedOfferShopIndex}:", StringComparison.Ordinal)));
        Buy(run, chest);
        CloseError(run, LobbyPeer.ResultNotEnoughMoney);
        Assert.Equal((0, 1), (Purchases(LobbyPeer.TimedOfferShopIndex, 0), Purchases(LobbyPeer.TimedOfferShopIndex, LobbyPeer.ResultNotEnoughMoney)));
        Assert.False(Shown(Rewards) || Shown(chest.m_alreadyBuy));
        Assert.Equal(500, user.nCoin);

        // The free gold goes at once, without a question, and only once a day: the taken mark drawn over the slot's
        // button takes a press there, which asks nothing.
        Click(run, free.SceneObject, "Buy_Button");
        Assert.False(Shown(Question) || Shown(Confirm));
        TapThroughRewards(run);
        Assert.Equal(800, user.nCoin);
        run.RunUntil(() => Shown(MainSlot(0, LobbyPeer.FreeGoldShopIndex).m_alreadyGet), "the free gold taken", seconds: 10);
        Assert.False(ShopInfoManager.Instance.EnableFeeItem());
        Click(run, MainSlot(0, LobbyPeer.FreeGoldShopIndex).SceneObject, "Buy_Button");
        for (int i = 0; i < 30; i++) run.Frame();
        Assert.False(ErrorUIHandler.Get()!.oErrorPopup!.SceneObject.ActiveSelf);
        Assert.Equal((1, 0), (Purchases(LobbyPeer.FreeGoldShopIndex, 0), Purchases(LobbyPeer.FreeGoldShopIndex, LobbyPeer.ResultFreeGoldTaken)));

        // 800 gold: now the chest can be had.
        Buy(run, MainSlot(1, LobbyPeer.TimedOfferShopIndex));
        run.RunUntil(() => Purchases(LobbyPeer.TimedOfferShopIndex, 0) == 1, "the chest bought", seconds: 10);
        Assert.Empty(run.Log.Errors);
    }

    [Fact]
    public void The_skin_pages_price_sort_cycles_cheapest_and_dearest_first_while_on_and_the_shop_order_turns_it_off()
    {
        using var run = new ClientRun(data, peers);
        EnterLobby(run, "Sorter");
        OpenShop(run);
        Click(run, Shop.SceneObject, "Tab_Skin");
        var page = (ShopPart_Skin)Shop.GetShopPart(CashShopTypes.Skin)!;
        var sort = page.m_sortToggle!;
        int[] Shown() { run.Frame(); run.Frame(); return page.m_itemList.Where(s => s.SceneObject.ActiveSelf).Select(s => s.m_shopIndex).ToArray(); }
        string Arrows() => string.Join(",", sort.spriteList.Where(a => a!.SceneObject.ActiveSelf).Select(a => a!.SceneObject.Name));

        // The server's order, no sort state and no arrow, until the price toggle is pressed.
        Assert.Equal([1010, 1029, 1030], Shown());
        Assert.Equal((-1, ""), (sort.NowState, Arrows()));
        // Each press of the toggle, on, steps the state and its arrow, wrapping back to the first.
        (int State, int[] Order)[] presses = [(0, [1029, 1010, 1030]), (1, [1030, 1010, 1029]), (0, [1029, 1010, 1030])];
        foreach (var (state, order) in presses)
        {
            run.Click(sort);
            Assert.Equal(order, Shown());
            Assert.Equal((state, state == 0 ? "Up" : "Down"), (sort.NowState, Arrows()));
        }
        // The shop order, in the same group, turns the price sort off: no state, no arrow, the server's order again.
        run.Click(LoginScene.Find(page.SceneObject, "Order_Toggle")!.GetComponent<UiToggle>()!);
        Assert.Equal([1010, 1029, 1030], Shown());
        Assert.Equal((false, -1, ""), (sort.Value, sort.NowState, Arrows()));
    }

    [Fact]
    public void A_skin_bought_on_the_skin_page_shows_the_servers_price_and_then_its_bought_mark()
    {
        string secret = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        ProtectedStore.InFolder(Path.Combine(data, "protected")).Put(GuestSecret.Entry, secret);
        var account = peers.Lobby!.AddAccount(secret, nickName: "Dresser", platformType: (int)PlatformCode.Guest);
        // Yeri owned, so the lobby server sells her Night skin.
        account.Champions[300] = new PeerChamp { Owner = true, SkinInUse = 300 };
        account.Cash = 2000;
        using var run = new ClientRun(data, peers);
        run.RunUntil(() => ClientRun.LobbyReady, "the loaded lobby screen");
        OpenShop(run);
        Click(run, Shop.SceneObject, "Tab_Skin");
        run.Frame();
        run.Frame();
        var page = (ShopPart_Skin)Shop.GetShopPart(CashShopTypes.Skin)!;
        var slot = page.m_itemList.Single(s => s.m_shopIndex == 1029 && s.SceneObject.ActiveSelf);
        Assert.True(Shown(slot.m_priceDiaObject));
        Assert.Equal("590", slot.m_priceDia!.Text);
        Assert.Equal(T_EntitySkinData.LIST.GetAt1(301)!.skinName, slot.m_ItemNameLabel!.Text);
        Assert.False(Shown(slot.m_alreadyBuy));

        Buy(run, slot);
        run.RunUntil(() => Purchases(1029, 0) == 1, "the skin bought", seconds: 10);
        run.RunUntil(() => Shown(slot.m_alreadyBuy), "the bought mark", seconds: 10);
        Assert.Equal(2000 - 590, MainUserDataManager.Instance.nCash);
        Assert.Empty(run.Log.Errors);
    }

    // Every card of every page, as the shop binds and fills it from the sample content and the peer's lists: the
    // labels a player can see read as words (no placeholder, no row key, no internal name), and each card is named.
    [Fact]
    public void Every_card_on_every_page_of_the_shop_reads_words()
    {
        using var run = new ClientRun(data, peers);
        EnterLobby(run, "Reader");
        OpenShop(run);
        var names = Client.Tests.Data.ScreenTextTests.InternalNames();
        var faults = new List<string>();
        var tabs = new (string Tab, CashShopTypes Kind, int Cards)[]
        {
            ("Tab_Main", CashShopTypes.Main, 4), ("Tab_Skin", CashShopTypes.Skin, 3), ("Tab_Box", CashShopTypes.BoxAndBooster, 5),
            ("Tab_Gold", CashShopTypes.Gold, 1), ("Tab_Diamond", CashShopTypes.Diamond, 0),
        };
        foreach (var (tab, kind, count) in tabs)
        {
            Click(run, Shop.SceneObject, tab);
            run.Frame();
            run.Frame();
            var page = Shop.GetShopPart(kind)!;
            Assert.True(Shown(page), tab);
            var cards = page.SceneObject.GetComponentsInChildren<ShopItemSlotCom>(false);
            Assert.True(cards.Count >= count, $"{tab}: {cards.Count} cards");
            foreach (var card in cards)
            {
                var labels = card.SceneObject.GetComponentsInChildren<UiLabel>(false).Where(l => l.SceneObject.ActiveInHierarchy).ToList();
                var name = LoginScene.Find(card.SceneObject, "Name")!.GetComponent<UiLabel>()!;
                if (name.Text.Length == 0) faults.Add($"{tab}/{card.SceneObject.Name}: no name");
                foreach (var label in labels)
                {
                    string where = $"{tab}/{card.SceneObject.Name}/{label.SceneObject.Name} '{label.Text}'";
                    if (label.Text.Contains("Empty Data", StringComparison.OrdinalIgnoreCase)) faults.Add(where + " is a placeholder");
                    else if (Client.Tests.Data.ScreenTextTests.Fault(label.Text, names) is { } fault) faults.Add(where + " " + fault);
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(run.Log.Errors);
    }

    [Theory]
    [InlineData(new[] { 2, 1, 4 }, new[] { 0, 0, 1, 2, 2, 2, 2 })]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 }, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(new[] { 0, 3 }, new[] { 0, 1, 1, 1 })]
    [InlineData(new[] { 12 }, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void A_boxs_ten_cards_give_each_good_as_many_cards_as_its_count_and_stop_at_the_last(int[] counts, int[] goodOfCard)
    {
        var goods = counts.Select((n, i) => new GetItemInfo(ITEM_TYPE.RUNE, n, 1001 + i)).ToList();
        var plan = LobbyPopup_GetItemCorfirm.CardPlan(goods, 10);
        Assert.Equal(goodOfCard, plan.Select(g => goods.IndexOf(g)).ToArray());
    }

    [Fact]
    public void A_rune_box_bought_on_the_main_page_lists_its_runes_in_the_reward_popup()
    {
        string secret = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        ProtectedStore.InFolder(Path.Combine(data, "protected")).Put(GuestSecret.Entry, secret);
        peers.Lobby!.AddAccount(secret, nickName: "Runic", platformType: (int)PlatformCode.Guest).Coin = 5000;
        using var run = new ClientRun(data, peers);
        run.RunUntil(() => ClientRun.LobbyReady, "the loaded lobby screen");
        OpenShop(run);

        // The buy question's purchase of a rune box records the box; the runes drawn come as reward entries.
        AskAndBuy(run, LobbyPeer.RuneBoxShopIndex);
        var shown = TapThroughRewards(run);
        var row = T_ShopTable.LIST.GetAt1(LobbyPeer.RuneBoxShopIndex)!;
        var runes = SheetBoxGoods(row).Select(e => T_RuneTable.LIST.GetAt1(e.itemIndex)!.name).ToList();
        int drawn = RewardTexts.BoxRow(row.itemIndex)!.dropCount;
        Assert.Equal($"total:{drawn}", shown[^1]);
        Assert.Equal(drawn, shown.Count - 1);
        Assert.All(shown.SkipLast(1), name => Assert.Contains(name, runes));
        Assert.Equal(drawn, shown.SkipLast(1).Distinct().Count());
        Assert.False(Shown(Received) || Shown(Lobby.GetPopup(LOBBY_POPUP_TYPE.GETREWARD_CONFIRM)));
        Assert.NotEqual(RandomBox.None, MainUserDataManager.Instance.curRandomBox);
        Assert.Equal(5000 - 2000, MainUserDataManager.Instance.nCoin);
        Assert.Empty(run.Log.Errors);
    }

    [Fact]
    public void A_shop_stamp_changed_since_the_first_check_stops_the_purchase_with_the_shop_changed_box_and_the_next_try_buys()
    {
        using var run = new ClientRun(data, peers);
        EnterLobby(run, "Stamped");
        OpenShop(run);
        // The first check of the run took the stamp without calling it a change.
        Assert.False(ShopEventManager.Instance.changedSomething);
        peers.Lobby!.ChangeShopStamp();
        // The box's text takes two arguments, given empty: a language's text that places them shows no braces.
        var message = T_StringID.LIST.GetAt1(StringID.InAppErrorBeforePayment)!;
        message.Desc = message.Desc.Replace(".", "{0}.", StringComparison.Ordinal) + "{1}";

        AskAndBuy(run, LobbyPeer.ShardShopIndex);
        var confirm = ConfirmUIHandler.Get()!.commonConfirmCom!;
        run.RunUntil(() => Shown(confirm), "the shop-changed box", seconds: 10);
        Assert.Equal("The shop has changed. Check the new prices and try again.", confirm.content!.Text);
        Assert.False(Shown(Question));
        Assert.False(LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf);
        Assert.Equal(0, Purchases(LobbyPeer.ShardShopIndex, 0));
        run.Click(confirm.checkBtn!);
        Assert.False(Shown(confirm));

        AskAndBuy(run, LobbyPeer.ShardShopIndex);
        run.RunUntil(() => Purchases(LobbyPeer.ShardShopIndex, 0) == 1, "the shards bought", seconds: 10);
        Assert.Empty(run.Log.Errors);
    }

    [Fact]
    public void A_running_sale_shows_its_cut_and_the_sale_price_is_what_the_lobby_server_charges()
    {
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        peers.Lobby!.ShopEvents.Add(new LobbyPacketHandler.ShopEventList { type = 5, shopIndex = LobbyPeer.ShardShopIndex, discountRate = 20, startTime = (int)now - 60, endTime = (int)now + 3600 });
        using var run = new ClientRun(data, peers);
        EnterLobby(run, "Bargain");
        OpenShop(run);
        var shards = MainSlot(2, LobbyPeer.ShardShopIndex);
        Assert.Equal(("400", "80%", "500"), (shards.m_priceGold!.Text, shards.m_dicount!.Text, shards.m_dicountOriginalValue!.Text));
        Buy(run, shards);
        TapThroughRewards(run);
        Assert.Equal(600, MainUserDataManager.Instance.nCoin);
        Assert.Equal(600, peers.Lobby.AccountByNickName("Bargain")!.Coin);
    }

    // San is not owned by a new account: the card's shard count follows each grant, as the lobby server counts them.
    [Fact]
    public void Shards_bought_for_a_champion_not_owned_show_on_its_card_at_once_as_the_lobby_server_holds_them()
    {
        using var run = new ClientRun(data, peers);
        EnterLobby(run, "Collector");
        OpenShop(run);
        const int San = 100;
        Assert.False(ChampManager.Instance.IsOwnChampInfo((CHAMP_TYPE)San));
        int need = ChampManager.Instance.GetChampLevelUpInfo(San, 1)!.need_ap_count;
        string Count() => MainSlot(2, LobbyPeer.ShardShopIndex).m_champAPCount!.Text;
        Assert.Equal($"(0 / {need})", Count());

        // 1000 gold buys the row twice; each time the card reads the total the server answered.
        foreach (int held in new[] { 100, 200 })
        {
            Buy(run, MainSlot(2, LobbyPeer.ShardShopIndex));
            TapThroughRewards(run);
            Assert.Equal(held, peers.Lobby!.AccountByNickName("Collector")!.Champions[San].Shards);
            run.RunUntil(() => Count() == $"({held} / {need})", $"the card at {held} shards", seconds: 10);
            Assert.Equal(1f, MainSlot(2, LobbyPeer.ShardShopIndex).m_champAPSlider!.Value);
        }
        Assert.Equal(200, ChampManager.Instance.GetChampInfo((CHAMP_TYPE)San)!.nChampAP);
        Assert.False(ChampManager.Instance.IsOwnChampInfo((CHAMP_TYPE)San));
        Assert.Empty(run.Log.Errors);
    }

    [Fact]
    public void The_back_key_taps_a_bought_boxs_reward_only_after_its_lock()
    {
        using var run = new ClientRun(data, peers);
        EnterLobby(run, "Escaper");
        OpenShop(run);
        Buy(run, MainSlot(1, LobbyPeer.TimedOfferShopIndex));
        run.RunUntil(() => Shown(Rewards.m_openReward), "the first reward", seconds: 10);
        var first = Rewards.m_openReward!.m_itemSlot!.Shown!.itemName!.Text;

        // Within its half second the key does nothing; after it, the next reward follows.
        run.Device.Tap(KeyboardKey.Escape);
        run.Frame();
        Assert.Equal(first, Rewards.m_openReward!.m_itemSlot!.Shown!.itemName!.Text);
        Wait(run, GetRewardOpenCom.TapLockSeconds);
        run.Device.Tap(KeyboardKey.Escape);
        run.RunUntil(() => Shown(Rewards.m_openReward) && Rewards.m_openReward!.m_itemSlot!.Shown!.itemName!.Text != first, "the second reward");
        Assert.True(Shown(Shop));
        Assert.Empty(run.Log.Errors);
    }

    [Fact]
    public void The_lobby_gold_counter_opens_its_help_panel_and_the_next_click_closes_it()
    {
        using var run = new ClientRun(data, peers);
        EnterLobby(run, "Curious");
        var help = HelpInfoManager.Get()!.GetHelpInfo(nameof(HelpInfo_Gold))!;
        Click(run, Lobby.SceneObject, "GoldInfo");
        Assert.True(Shown(help));
        run.Click(LoginScene.Find(help.SceneObject, "Frame")!.GetComponent<UiSprite>()!);
        Assert.False(Shown(help));
        Assert.Equal(0, Lobby.GetOpenPopupCount());
    }

    [Fact]
    public void The_back_key_takes_the_confirm_box_away_before_the_shop()
    {
        using var run = new ClientRun(data, peers);
        EnterLobby(run, "Backer");
        OpenShop(run);
        Click(run, MainSlot(2, LobbyPeer.ShardShopIndex).SceneObject, "Buy_Button");
        Assert.True(Shown(Confirm));
        run.Device.Tap(KeyboardKey.Escape);
        run.Frame();
        Assert.False(Shown(Confirm));
        Assert.True(Shown(Shop));
        run.Device.Tap(KeyboardKey.Escape);
        run.Frame();
        Assert.False(Shown(Shop));
        Assert.Equal(0, Purchases(LobbyPeer.ShardShopIndex, 0));
    }

    static PackagePopupCom Package => PackagePopupCom.Get()!;
    static LobbyPopup_GetItemCorfirm Received => (LobbyPopup_GetItemCorfirm)Lobby.GetPopup(LOBBY_POPUP_TYPE.GETITEM_CONFIRM)!;

    static ShopItemSlotCom BoxSlot(int shopIndex) =>
        ((ShopListPart)Shop.GetShopPart(CashShopTypes.BoxAndBooster)!).m_itemList.Single(s => s.m_shopIndex == shopIndex && s.SceneObject.ActiveSelf);

    // "Drop rates" raises an edged card over a dim that takes the presses meant for the page; its lines name each box
    // on the page with every kind of good its random-box row's group holds, from which the lobby draws.
    [Fact]
    public void The_drop_rates_card_dims_the_box_page_and_names_what_each_box_gives()
    {
        using var run = new ClientRun(data, peers);
        EnterLobby(run, "Odds");
        OpenShop(run);
        Click(run, Shop.SceneObject, "Tab_Box");
        run.Frame();
        var part = (ShopPart_BoxAndBooster)Shop.GetShopPart(CashShopTypes.BoxAndBooster)!;
        Click(run, Shop.SceneObject, "Rating_Button");
        run.Frame();
        var panel = part.m_itemRatingPopup!;
        Assert.True(Shown(panel));
        var root = UiRoot.Of(panel.Transform)!;
        UiRect Bounds(SceneObject o) => o.GetComponent<UiWidget>()!.UiBounds(root);
        var (dim, edge, card) = (Bounds(LoginScene.Find(panel, "Dim")!), Bounds(LoginScene.Find(panel, "Edge")!), Bounds(LoginScene.Find(panel, "Card")!));
        Assert.True(dim.X <= -640 && dim.XMax >= 640 && dim.Y <= -360 && dim.YMax >= 360, $"the dim {dim} does not cover the screen");
        Assert.True(edge.X < card.X && edge.XMax > card.XMax && edge.Y < card.Y && edge.YMax > card.YMax, $"no edge {edge} around the card {card}");
        // The dim's shade is its own: the card and its words are drawn whole over it.
        foreach (var widget in LoginScene.Find(panel, "Card")!.GetComponents<UiWidget>().Concat(LoginScene.Find(panel, "Text")!.GetComponents<UiWidget>()))
            Assert.True(widget.FinalAlpha > 0.99f, $"{widget.SceneObject.Name} is drawn at {widget.FinalAlpha:0.00}");
        var slot = part.m_itemList.First(s => s.SceneObject.ActiveSelf);
        var hit = root.InputCamera.Raycast(Bounds(slot.SceneObject).Center);
        Assert.True(hit is not null && hit.Transform.IsChildOf(panel.Transform), $"a press on the box under the dim reaches {hit?.Name}");

        var lines = Text(panel, "Text").Split('\n');
        var boxes = part.m_itemList.Where(s => s.SceneObject.ActiveSelf && T_ShopTable.LIST.GetAt1(s.m_shopIndex) is { itemType: ITEM_TYPE.NORMAL_BOX or ITEM_TYPE.BIG_BOX or ITEM_TYPE.SPECIAL_BOX }).ToList();
        Assert.NotEmpty(boxes);
        foreach (var box in boxes)
        {
            string name = box.m_ItemNameLabel!.Text;
            string line = lines.SingleOrDefault(l => l.StartsWith(name + ":", StringComparison.Ordinal)) ?? throw new Xunit.Sdk.XunitException($"no line for {name}: {string.Join(" | ", lines)}");
            foreach (var kind in SheetBoxGoods(T_ShopTable.LIST.GetAt1(box.m_shopIndex)!).Select(g => g.itemType).Distinct())
                Assert.Contains(T_ITEM_TYPE.LIST.GetAt1(kind)!.localizedString, line, StringComparison.OrdinalIgnoreCase);
        }
        Click(run, panel, "RatingClose_Button");
        Assert.False(Shown(panel));
    }

    // The entries of the item group of the random-box row a box row opens, found as its slot finds the box.
    internal static List<T_RandomBoxItemList> SheetBoxGoods(T_ShopTable row)
    {
        var box = RewardTexts.BoxRow(row.itemIndex);
        Assert.True(box is not null, $"row {row.index} opens no random box");
        return [.. T_RandomBoxItemList.LIST.ToArray().Where(e => e.itemGroupID == box!.itemGroupID)];
    }

    [Fact]
    public void A_package_lists_its_goods_is_bought_lists_them_all_in_the_reward_popup_and_is_then_owned()
    {
        peers.Lobby!.NewAccountCash = 2000;
        using var run = new ClientRun(data, peers);
        EnterLobby(run, "Packer");
        var user = MainUserDataManager.Instance;
        OpenShop(run);
        Click(run, Shop.SceneObject, "Tab_Box");
        run.Frame();
        run.Frame();

        // The starter package: two champions the account lacks and diamonds, sold whole at its price.
        Click(run, BoxSlot(LobbyPeer.StarterPackageShopIndex).SceneObject, "Buy_Button");
        Assert.True(Shown(Package));
        Assert.Equal(0, Package.deductionPrice);
        Assert.Equal("990", Package.packageBtnPrice!.Text);
        var cells = Package.packageInfoView!.SceneObject.GetComponentsInChildren<PackageInfo>().Where(c => c.SceneObject.ActiveSelf).ToList();
        Assert.Equal(3, cells.Count);
        Assert.Equal("X300 " + Util.GetString(StringID.Jewelry_name), cells[2].itemName!.Text);
        Assert.All(cells, c => Assert.False(Shown(c.HasObj)));
        Click(run, Package.SceneObject, "Buy_Button");

        // Every good is listed and every good arrives: the lobby counts the diamonds paid and the diamonds given.
        int coins = user.nCoin;
        var shown = TapThroughRewards(run);
        Assert.Equal(4, shown.Count);
        Assert.Equal("total:3", shown[3]);
        Assert.False(Shown(Received));
        Assert.Equal(coins, user.nCoin);
        Assert.Equal(2000 - 990 + 300, user.nCash);
        Assert.Equal(user.nCash, peers.Lobby.AccountByNickName("Packer")!.Cash);
        Assert.True(ChampManager.Instance.IsOwnChampInfo((CHAMP_TYPE)100) && ChampManager.Instance.IsOwnChampInfo((CHAMP_TYPE)200));

        // Owned whole now: the package behind says so and offers no purchase; the back key takes it before the shop.
        Assert.True(Shown(Package.hasText));
        Assert.False(Shown(Package.okBtn));
        // The words stand alone: no price of the earlier filling is left beside them.
        Assert.False(Shown(Package.Price) || Shown(Package.deductionPriceObj));
        run.Device.Tap(KeyboardKey.Escape);
        run.Frame();
        Assert.False(Shown(Package));
        Assert.True(Shown(Shop));
        Assert.Equal(1, Purchases(LobbyPeer.StarterPackageShopIndex, 0));
        Assert.Empty(run.Log.Errors);
    }
    [Fact]
    public void The_level_pack_shows_its_sheet_rows_price_and_is_bought_for_it()
    {
        string secret = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        ProtectedStore.InFolder(Path.Combine(data, "protected")).Put(GuestSecret.Entry, secret);
        var account = peers.Lobby!.AddAccount(secret, nickName: "Climber", platformType: (int)PlatformCode.Guest);
        // San owned, so the pack's San skin is of use and the pack is sold whole.
        account.Champions[100] = new PeerChamp { Owner = true, SkinInUse = 100 };
        account.Cash = 2000;
        using var run = new ClientRun(data, peers);
        run.RunUntil(() => ClientRun.LobbyReady, "the loaded lobby screen");
        OpenShop(run);
        Click(run, Shop.SceneObject, "Tab_Box");
        run.Frame();
        run.Frame();

        // The server's pack entry carries no price: the slot shows its sheet row's, in diamonds.
        var pack = BoxSlot(LobbyPeer.LevelPackShopIndex);
        Assert.True(Shown(pack.m_priceDiaObject));
        Assert.Equal("1490", pack.m_priceDia!.Text);
        Assert.False(Shown(pack.m_priceGoldbject) || Shown(pack.m_priceFreebject));
        Assert.Equal(T_PackageItemTable.LIST.GetAt1(2)!.name.ToString(), pack.m_ItemNameLabel!.Text);

        Click(run, pack.SceneObject, "Buy_Button");
        run.RunUntil(() => Shown(Package), "the level pack's popup");
        Assert.Equal("1,490", Package.packageBtnPrice!.Text);
        Assert.True(Package.okBtn!.GetComponent<UiButton>()!.IsEnabled);
        Click(run, Package.SceneObject, "Buy_Button");
        TapThroughRewards(run);
        Assert.Equal(1, Purchases(LobbyPeer.LevelPackShopIndex, 0));
        Assert.Equal(2000 - 1490 + 200, MainUserDataManager.Instance.nCash);
        Assert.True(ChampManager.Instance.IsOwnChampSkinInfo((CHAMP_TYPE)100, 101));
        Assert.Empty(run.Log.Errors);
    }
    // The level pack, limited to three an account: one bought, the client started again on the same data folder,
    // and the pack's popup reads two left under its caption.
    [Fact]
    public void A_level_pack_bought_once_shows_the_purchases_left_under_its_caption_and_again_after_a_restart()
    {
        string secret = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        ProtectedStore.InFolder(Path.Combine(data, "protected")).Put(GuestSecret.Entry, secret);
        var account = peers.Lobby!.AddAccount(secret, nickName: "Repeat", platformType: (int)PlatformCode.Guest);
        account.Champions[100] = new PeerChamp { Owner = true, SkinInUse = 100 };
        account.Cash = 5000;
        int limit = 0;
        string Left(ClientRun run)
        {
            Click(run, BoxSlot(LobbyPeer.LevelPackShopIndex).SceneObject, "Buy_Button");
            run.RunUntil(() => Shown(Package) && Shown(Package.remainCount), "the level pack's purchases left");
            var caption = LoginScene.Find(Package.remainCount!.SceneObject, "Caption")?.GetComponent<UiLabel>();
            Assert.True(Shown(caption), "the count has no caption");
            Assert.Equal("Purchases left:", caption!.Text);
            return Package.remainCount.Text;
        }
        using (var run = new ClientRun(data, peers))
        {
            run.RunUntil(() => ClientRun.LobbyReady, "the loaded lobby screen");
            limit = T_ShopTable.LIST.GetAt1(LobbyPeer.LevelPackShopIndex)!.BuyLimitCount;
            Assert.True(limit > 1);
            OpenShop(run);
            Click(run, Shop.SceneObject, "Tab_Box");
            run.Frame();
            run.Frame();
            Assert.Equal(limit.ToString(System.Globalization.CultureInfo.InvariantCulture), Left(run));
            Click(run, Package.SceneObject, "Buy_Button");
            TapThroughRewards(run);
            Assert.Equal(1, Purchases(LobbyPeer.LevelPackShopIndex, 0));
            // The skin the pack gave goes back, so the pack is one to be had again; the count stays the account's.
            account.Skins.Clear();
            run.Device.Tap(KeyboardKey.Escape);
            run.Frame();
            Assert.Equal((limit - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Left(run));
            Assert.Empty(run.Log.Errors);
        }
        using (var run = new ClientRun(data, peers))
        {
            run.RunUntil(() => ClientRun.LobbyReady, "the loaded lobby screen on the second start");
            OpenShop(run);
            Click(run, Shop.SceneObject, "Tab_Box");
            run.Frame();
            run.Frame();
            Assert.Equal((limit - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Left(run));
            Assert.True(Package.okBtn!.GetComponent<UiButton>()!.IsEnabled);
            Assert.Empty(run.Log.Errors);
        }
    }

    // Every offer every page of the shop shows, as the client's own pages list them from the sample sheet and the
    // lobby's lists, is priced in gold, diamonds or the free daily gold, and bought through its slot's own request it
    // credits what the row lists (a box: entries of its random box's group); after each the wallet and the owned
    // champions and skins the client shows are the account's. An offer shown as bought or taken is no offer.
    [Fact]
    public void Every_offer_a_shop_page_shows_is_sold_for_game_currency_and_credits_what_it_lists_as_the_account_holds_it()
    {
        string secret = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        ProtectedStore.InFolder(Path.Combine(data, "protected")).Put(GuestSecret.Entry, secret);
        var account = peers.Lobby!.AddAccount(secret, nickName: "Walker", platformType: (int)PlatformCode.Guest);
        (account.Coin, account.Cash) = (200_000, 200_000);
        // Yeri and Jack R owned, so their skins are for sale; San and Hail come with the starter package.
        foreach (int champ in new[] { 300, 400 }) account.Champions[champ] = new PeerChamp { Owner = true, SkinInUse = champ };
        using var run = new ClientRun(data, peers);
        run.RunUntil(() => ClientRun.LobbyReady, "the loaded lobby screen");
        var user = MainUserDataManager.Instance;
        var champs = ChampManager.Instance;
        OpenShop(run);
        var faults = new List<string>();
        var bought = new HashSet<int>();
        foreach (var (tab, kind) in new[] { ("Tab_Main", CashShopTypes.Main), ("Tab_Box", CashShopTypes.BoxAndBooster), ("Tab_Gold", CashShopTypes.Gold), ("Tab_Diamond", CashShopTypes.Diamond), ("Tab_Skin", CashShopTypes.Skin) })
        {
            Click(run, Shop.SceneObject, tab);
            run.Frame();
            run.Frame();
            int index = 0;
            while (true)
            {
                var offers = Shop.GetShopPart(kind)!.SceneObject.GetComponentsInChildren<ShopItemSlotCom>(false)
                    .Where(s => Shown(s) && !s.IsSoldOut && s.m_shopTableData is not null && !bought.Contains(s.m_shopIndex)).ToList();
                if (offers.Count == 0) break;
                var slot = offers[0];
                var row = T_ShopTable.LIST.GetAt1(slot.m_shopIndex)!;
                bought.Add(row.index);
                string where = $"{tab} row {row.index} ({row.itemType} {row.itemIndex} x{row.itemCount} for {row.billingType})";
                index++;
                if (!ChampContent.PaidInGame(slot.m_nBillingType)) { faults.Add($"{where}: not priced in game currency"); continue; }
                int answers = peers.Lobby.Events.Count(e => e.StartsWith($"purchase {row.index}:", StringComparison.Ordinal));
                var before = (user.nCoin, user.nCash);
                slot.ProcessBuyItem();
                run.RunUntil(() => peers.Lobby.Events.Count(e => e.StartsWith($"purchase {row.index}:", StringComparison.Ordinal)) > answers
                    || run.Log.Errors.Any(), $"the answer to {where}", seconds: 10);
                if (Purchases(row.index, 0) == 0) { faults.Add($"{where}: refused ({peers.Lobby.Events.Last(e => e.StartsWith($"purchase {row.index}:", StringComparison.Ordinal))})"); CloseAnyError(run); continue; }
                TapThroughRewards(run);
                if (Shown(Received)) run.Device.Tap(KeyboardKey.Escape);
                run.Frame();

                int price = slot.m_price;
                var expected = (Coin: before.nCoin - (row.billingType == ITEM_TYPE.GOLD ? price : 0), Cash: before.nCash - (row.billingType == ITEM_TYPE.CASH ? price : 0));
                if (row.itemType == ITEM_TYPE.GOLD) expected.Coin += row.itemCount;
                if (row.itemType == ITEM_TYPE.CASH) expected.Cash += row.itemCount;
                if (row.itemType == ITEM_TYPE.PACKAGE_ITEM)
                {
                    var package = T_PackageItemTable.LIST.GetAt1(row.itemIndex)!;
                    for (int i = 0; i < package.itemType.Count; i++)
                    {
                        if (package.itemType[i] == ITEM_TYPE.CASH) expected.Cash += package.itemCount[i];
                        if (package.itemType[i] == ITEM_TYPE.CHAMP && !champs.IsOwnChampInfo((CHAMP_TYPE)package.itemIndex[i])) faults.Add($"{where}: champion {package.itemIndex[i]} not owned");
                        if (package.itemType[i] == ITEM_TYPE.SKIN && T_EntitySkinData.LIST.GetAt1(package.itemIndex[i]) is { } skin
                            && !champs.IsOwnChampSkinInfo(skin.entityID, package.itemIndex[i])) faults.Add($"{where}: skin {package.itemIndex[i]} not owned");
                    }
                }
                if (row.itemType == ITEM_TYPE.SKIN && T_EntitySkinData.LIST.GetAt1(row.itemIndex) is { } own && !champs.IsOwnChampSkinInfo(own.entityID, row.itemIndex))
                    faults.Add($"{where}: skin not owned");
                bool box = row.itemType is ITEM_TYPE.RUNEBOX or ITEM_TYPE.RANDOMBOX or ITEM_TYPE.NORMAL_BOX or ITEM_TYPE.BIG_BOX or ITEM_TYPE.SPECIAL_BOX;
                if (box)
                {
                    // A box's gold and diamonds are the ones its group may give.
                    var group = SheetBoxGoods(row);
                    int coinGain = user.nCoin - expected.Coin, cashGain = user.nCash - expected.Cash;
                    if (coinGain != 0 && !group.Any(e => e.itemType == ITEM_TYPE.GOLD && e.count == coinGain)) faults.Add($"{where}: gold {coinGain} is no entry of its box");
                    if (cashGain != 0 && !group.Any(e => e.itemType == ITEM_TYPE.CASH && e.count == cashGain)) faults.Add($"{where}: diamonds {cashGain} are no entry of its box");
                    expected = (user.nCoin, user.nCash);
                }
                if ((user.nCoin, user.nCash) != expected) faults.Add($"{where}: the client holds {(user.nCoin, user.nCash)}, the row lists {expected}");
                if ((user.nCoin, user.nCash) != (account.Coin, account.Cash)) faults.Add($"{where}: the client holds {(user.nCoin, user.nCash)}, the account {(account.Coin, account.Cash)}");
                foreach (int skin in account.Skins)
                    if (T_EntitySkinData.LIST.GetAt1(skin) is { } s && !champs.IsOwnChampSkinInfo(s.entityID, skin)) faults.Add($"{where}: the account's skin {skin} is not the client's");
                run.Frame();
                run.Frame();
            }
            if (kind != CashShopTypes.Diamond && index == 0) faults.Add($"{tab}: no offer at all");
        }
        Assert.True(bought.Count >= 10, $"only {bought.Count} offers walked");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(run.Log.Errors);
    }

    static void CloseAnyError(ClientRun run)
    {
        var errors = ErrorUIHandler.Get()!;
        run.RunUntil(() => errors.oErrorPopup!.SceneObject.ActiveSelf, "the refusal", seconds: 10);
        run.Click(errors.oErrorPopup!.okBtn!);
    }

    // No shop page lists the function goods; their purchase is the shop's request for the row.
    static void BuyRow(ClientRun run, int shopIndex)
    {
        Assert.True(LobbyPacketHandler.Instance.Send_CQ_BuyShopItem(shopIndex, 1));
    }

    [Fact]
    public void The_booster_rune_page_rental_and_nickname_change_bought_by_their_rows_give_what_each_gives()
    {
        string secret = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        ProtectedStore.InFolder(Path.Combine(data, "protected")).Put(GuestSecret.Entry, secret);
        var account = peers.Lobby!.AddAccount(secret, nickName: "Tinker", platformType: (int)PlatformCode.Guest);
        (account.Coin, account.Cash) = (5000, 1000);
        using var run = new ClientRun(data, peers);
        run.RunUntil(() => ClientRun.LobbyReady, "the loaded lobby screen");
        var user = MainUserDataManager.Instance;
        OpenShop(run);

        // The booster: bought and running on the lobby's side; no record tells the client its time left, so its card
        // keeps the empty line and nothing asks for the boosters.
        BuyRow(run, LobbyPeer.ExpBoosterShopIndex);
        Assert.Contains("Experience booster", TapThroughRewards(run));
        Assert.Single(account.BoosterEnds);

        // Yeri, not owned, cannot be the main champion before the rental.
        Assert.True(LobbyPacketHandler.Instance.Send_CQ_SelectMainChamp(300));
        run.RunUntil(() => ErrorUIHandler.Get()!.oErrorPopup!.SceneObject.ActiveSelf, "the refusal", seconds: 10);
        Assert.Equal(T_ErrorMsgCode.LIST.GetAt1(LobbyPeer.ResultNotOwned)!.content, ErrorUIHandler.Get()!.ErrorMsg);
        ErrorUIHandler.Get()!.oErrorPopup!.SceneObject.SetActive(false);

        // A rune page more, and the rental with its day: the lobby keeps both, the client only shows them in the rewards.
        BuyRow(run, LobbyPeer.RunePageShopIndex);
        TapThroughRewards(run);
        Assert.Equal(2, account.RunePages);
        BuyRow(run, LobbyPeer.ChampRentalShopIndex);
        TapThroughRewards(run);
        Assert.Equal(5000 - 3000 - 300, user.nCoin);

        // The nickname change: bought and shown in the rewards like any good; no name box opens and the name stays.
        BuyRow(run, LobbyPeer.NickNameChangeShopIndex);
        Assert.Contains("Nickname change", TapThroughRewards(run));
        Assert.Equal(1, account.NickNameChanges);
        Assert.Equal(("Tinker", "Tinker"), (user.accountInfo.nickName, account.NickName));
        Assert.Equal(1000 - 100 - 200, user.nCash);
        Assert.DoesNotContain(peers.Lobby.Events, e => e.StartsWith("boosters", StringComparison.Ordinal) || e.StartsWith("nickname change", StringComparison.Ordinal));

        // While the rental runs the lobby lets Yeri be played.
        Assert.True(LobbyPacketHandler.Instance.Send_CQ_SelectMainChamp(300));
        run.RunUntil(() => user.nMainChampIdx == 300, "Yeri as the main champion", seconds: 10);
        Assert.Equal(300, account.MainChampIdx);
        Assert.Empty(run.Log.Errors);
    }
}
