/*
 * Runs purchases, mail, rewards and sign-ins against a LobbyPeer on a local port and compares
 * three things: the packets answered, the account object the lobby holds, and the client's own
 * wallet after it applies an answer. The constructor loads the sheets first, because the tests
 * look up shop, package, box and error text rows in static tables. Tests change the account object
 * directly between requests, so the state a purchase meets is set up without playing through it.
 * Lists sent by the lobby are read in order from one connection, so a test reads the sign-in list
 * before it triggers the next one.
 */
using Client.Tests.Data;
using Peers;
using static Client.Net.LobbyPacketHandler;

namespace Client.Tests.Peers;

/// <summary>
/// The lobby peer's shop over the sample content, row by row as the client's sheets read it: every open row the
/// shop pays in game currency is sold and credits what it lists in a form the client applies, and every refusal
/// answers a code whose text, in every language offered, reads as that refusal.
/// </summary>
public sealed class LobbyShopPeerTests : TableTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the sheets are loaded again and the
    /// language is put back to the default before a test body runs.
    /// </summary>
    public LobbyShopPeerTests()
    {
        var manager = TableLoadManager.Instance;
        var routine = manager.StartRoutine(manager.TableLoadCoroutine(new ProgressOperation(), bForce: true));
        // The load is a coroutine that advances only as frames are run. The budget is one frame
        // per entry of the load list plus three, and the assertion below catches a load that needs
        // more.
        Loop.RunFrames(TableLoadManager.LoadList.Count + 3, Clock);
        Assert.True(routine.IsDone);
        Assert.True(LanguageTables.ChangeLanguage(LanguageTables.DefaultLanguage));
    }

    /// <summary>
    /// DAY_FREE_GOLD counts as paid in game although it takes nothing from the wallet: the sale
    /// test subtracts a price only for GOLD and CASH rows.
    /// </summary>
    static bool PaidInGame(ITEM_TYPE billing) => billing is ITEM_TYPE.GOLD or ITEM_TYPE.CASH or ITEM_TYPE.DAY_FREE_GOLD;

    /// <summary>
    /// Signs in on a new connection, asks for one unit, reads on to the purchase answer and closes
    /// the connection. Nothing is carried over between calls but the account in the lobby, so a
    /// caller may change that account from one purchase to the next.
    /// </summary>
    static Packet_SA_BuyShopItem Buy(LobbyPeer lobby, string id, int shopIndex)
    {
        using var client = PeerClient.SignedIn(lobby.Port, id, readLists: false);
        client.Send(new Packet_CQ_BuyShopItem { mCode = Packet_CQ_BuyShopItem.Code, mShopTableIndex = shopIndex, mItemCount = 1 });
        return client.ReceiveUntil<Packet_SA_BuyShopItem>(Packet_SA_BuyShopItem.Code);
    }

    // What the sheets say a row gives: a package its package row's goods, any other row its own item and count.
    static List<(ITEM_TYPE Type, int Index, int Count)> Listed(T_ShopTable row)
    {
        if (row.itemType != ITEM_TYPE.PACKAGE_ITEM) return [(row.itemType, row.itemIndex, row.itemCount)];
        // For a package row, itemIndex is the key of the package sheet, not of an item. A missing
        // package row would throw here.
        var package = T_PackageItemTable.LIST.GetAt1(row.itemIndex)!;
        // The package keeps its goods in three parallel arrays, so good i is itemType[i],
        // itemIndex[i] and itemCount[i]. The arrays must be equally long for this to hold.
        return [.. package.itemType.Select((t, i) => (t, package.itemIndex[i], package.itemCount[i]))];
    }

    /// <summary>
    /// Returns a tuple of plain numbers, so a value taken before a purchase stays as it was when
    /// the account changes, and two wallets compare by value. The global:: prefix is needed because
    /// Peers alone would mean Client.Tests.Peers inside this namespace.
    /// </summary>
    static (int Coin, int Cash, int Exp, int Keys, int Pages) Wallet(global::Peers.LobbyAccount a) => (a.Coin, a.Cash, a.Exp, a.GameKeys, a.RunePages);

    [Fact]
    public void Every_open_row_of_the_shop_sheet_is_sold_and_credits_what_it_lists_as_the_client_applies_it()
    {
        using var lobby = new LobbyPeer { PingAfterOpen = false };
        lobby.Start();
        var rows = T_ShopTable.LIST.ToArray().Where(r => r.isOpen && PaidInGame(r.billingType)).ToList();
        // Guards the loop below: if the filter matched nothing, no row would be tried and the test
        // would pass without checking a sale.
        Assert.Contains(rows, r => r.index == 1002);
        // Faults are gathered rather than asserted at once, so one run reports the bad rows
        // together.
        var faults = new List<string>();
        var user = MainUserDataManager.Instance;
        foreach (var row in rows)
        {
            // A buyer of its own for each row keeps goods, purchase counts and balances of earlier
            // rows from changing the result of this one.
            string id = $"buyer-{row.index}";
            var account = lobby.AddAccount(id, nickName: $"Buyer{row.index}");
            (account.Coin, account.Cash) = (100_000, 100_000);
            // Skin indexes sit just above their champion's, so integer division finds the
            // champion: 301 / 100 * 100 is 300. The loop below uses this to grant the champion a
            // listed skin needs.
            var listed = Listed(row);
            // A skin's champion is owned, as a player who may buy the skin owns it, unless the package brings it.
            foreach (var (type, index, _) in listed)
                if (type == ITEM_TYPE.SKIN && !listed.Contains((ITEM_TYPE.CHAMP, index / 100 * 100, 1)))
                    account.Champions[index / 100 * 100] = new PeerChamp { Owner = true, SkinInUse = index / 100 * 100 };
            // Taken after the balances are filled and before the purchase; the expected wallet and
            // the client's starting wallet are both built from it.
            var before = Wallet(account);
            // Copies the shard numbers themselves, because the purchase may change the champion
            // objects in place. A champion without an entry later reads as 0 shards.
            var shardsBefore = account.Champions.ToDictionary(c => c.Key, c => c.Value.Shards);

            var answer = Buy(lobby, id, row.index);
            string where = $"row {row.index} ({row.itemType} {row.itemIndex} x{row.itemCount})";
            // A refused row has no goods to compare, so it is noted once and skipped; going on
            // would only add faults that follow from the refusal.
            if (answer.mResult != 0) { faults.Add($"{where}: refused {answer.mResult}"); continue; }
            int price = (int)row.billingValue;
            // Only the first mListCount entries of the array belong to the answer. Entries with a
            // negative quantity are not counted as goods, while a quantity of zero is kept.
            var goods = answer.mItemList.Take(answer.mListCount).Where(g => g.itemQuantity >= 0).ToList();

            // The goods the sheets list reach the account; a box's draw is the server's, and is checked as answered.
            bool box = row.itemType is ITEM_TYPE.RUNEBOX or ITEM_TYPE.RANDOMBOX or ITEM_TYPE.NORMAL_BOX or ITEM_TYPE.BIG_BOX or ITEM_TYPE.SPECIAL_BOX;
            // For other rows the sheet is the yardstick, not the answer, so an answer that leaves
            // out a listed good cannot hide the loss. A box has no fixed contents to list, so its
            // answered goods must match the account instead.
            var credited = box ? goods.Select(g => ((ITEM_TYPE)g.itemType, g.itemCode, g.itemQuantity)).ToList() : listed;
            // Without this check an empty list would pass, since the loop below would have nothing
            // to compare.
            if (credited.Count == 0) faults.Add($"{where}: gives nothing");
            // Starts from the old wallet less the price, then the loop adds the goods. For
            // example, a gold row priced 300 that gives 50 CASH expects 99,700 Coin and 100,050
            // Cash. The last three elements take their names from before.Exp, before.Keys and
            // before.Pages.
            var expected = (Coin: before.Coin - (row.billingType == ITEM_TYPE.GOLD ? price : 0), Cash: before.Cash - (row.billingType == ITEM_TYPE.CASH ? price : 0), before.Exp, before.Keys, before.Pages);
            foreach (var (type, index, count) in credited)
            {
                if (row.itemType == ITEM_TYPE.PACKAGE_ITEM && !LobbyPeer.PackageApplies(type)) faults.Add($"{where}: lists {type}, which a package's answer does not apply");
                // Order matters here. The guarded cases match only when a champion, skin or shard
                // count is wrong; the plain case after them takes the same types when they are
                // right, and without it they would fall into the default check.
                switch (type)
                {
                    case ITEM_TYPE.GOLD: expected.Coin += count; break;
                    case ITEM_TYPE.CASH: expected.Cash += count; break;
                    case ITEM_TYPE.EXP: expected.Exp += count; break;
                    case ITEM_TYPE.GAME_KEY: expected.Keys += count; break;
                    case ITEM_TYPE.RUNE_PAGE: expected.Pages += count; break;
                    case ITEM_TYPE.CHAMP when !(account.Champions.TryGetValue(index, out var c) && c.Owner): faults.Add($"{where}: champion {index} not owned"); break;
                    case ITEM_TYPE.SKIN when !account.Skins.Contains(index): faults.Add($"{where}: skin {index} not owned"); break;
                    // The account must hold the old count plus the listed one: 0 shards before and
                    // 30 listed means 30 now. If the champion has no entry at all, the left side
                    // is null, which differs from any number and is reported.
                    case ITEM_TYPE.GAME_AP when account.Champions.GetValueOrDefault(index)?.Shards != shardsBefore.GetValueOrDefault(index) + count:
                        faults.Add($"{where}: shards of {index} not credited"); break;
                    // RUNE ends here without a check of its own, as the wallet has no field for
                    // it.
                    case ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN or ITEM_TYPE.GAME_AP or ITEM_TYPE.RUNE: break;
                    default:
                        // A function good: answered with the total the account now holds.
                        if (!goods.Any(g => g.itemType == (int)type)) faults.Add($"{where}: {type} not answered");
                        break;
                }
            }
            // A row that sells a rune page is expected to add exactly one page, whatever its
            // itemCount says, so this replaces what the loop added for RUNE_PAGE.
            if (row.itemType is ITEM_TYPE.RUNE_PAGE) expected.Pages = before.Pages + 1;
            // Compares the five numbers together, so a gain the sheet does not list is reported
            // just as a missing one is.
            if (Wallet(account) != expected) faults.Add($"{where}: the account holds {Wallet(account)}, the sheet lists {expected}");

            // The client's wallet after it applies the answer is the account's.
            (user.nCoin, user.nCash, user.nAccountExp) = (before.Coin, before.Cash, before.Exp);
            // The client's user data is one shared instance, hence the reset above to the wallet
            // before payment. As that wallet still holds the price, the charge too must reach the
            // client through the answer or, for a package, the shop row handed over with it.
            user.UpdateItemData([.. answer.mItemList.Take(answer.mListCount)], row.itemType == ITEM_TYPE.PACKAGE_ITEM ? row : null);
            if ((user.nCoin, user.nCash, user.nAccountExp) != (account.Coin, account.Cash, account.Exp))
                faults.Add($"{where}: the client holds {(user.nCoin, user.nCash, user.nAccountExp)}, the account {(account.Coin, account.Cash, account.Exp)}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Each road by which an account comes to own San's Summer skin (row 1010 of the skin list).
    public static TheoryData<string> SkinRoads => new() { "owned at sign-in", "skin row bought", "level package bought", "mail read" };

    /// <summary>
    /// In these lists bActive 1 means still on offer and 0 means owned. The sign-in case ends after
    /// the first list; the other roads start with the skin on offer, grant it, and read a second
    /// list from the same connection.
    /// </summary>
    [Theory]
    [MemberData(nameof(SkinRoads))]
    public void An_owned_skin_goes_out_inactive_in_the_skin_list_at_sign_in_and_after_whatever_grants_it(string road)
    {
        using var lobby = new LobbyPeer { PingAfterOpen = false };
        lobby.Start();
        var account = lobby.AddAccount("dresser", nickName: "Dresser");
        (account.Coin, account.Cash) = (100_000, 100_000);
        // Skin 101 belongs to champion 100, and the lobby refuses a skin whose champion is not
        // owned, so the champion must be there before the purchase.
        account.Champions[100] = new PeerChamp { Owner = true, SkinInUse = 100 };
        // Has to happen before the sign-in below, because the first list already reflects what the
        // account owns at that moment.
        if (road == "owned at sign-in") account.Skins.Add(101);
        using var client = PeerClient.SignedIn(lobby.Port, "dresser", readLists: false);
        // Keyed by shop row, so a row listed twice makes ToDictionary throw and fails the test.
        static Dictionary<int, byte> Active(Packet_SN_ShopSkinList list) => list.mShopItemDataList!.Take(list.nListCount).ToDictionary(e => e.nShopIndex, e => e.bActive);
        var first = Active(client.ReceiveUntil<Packet_SN_ShopSkinList>(Packet_SN_ShopSkinList.Code));
        Assert.Equal(road == "owned at sign-in" ? 0 : 1, first[1010]);
        if (road == "owned at sign-in") return;

        switch (road)
        {
            case "skin row bought":
            case "level package bought":
                client.Send(new Packet_CQ_BuyShopItem { mCode = Packet_CQ_BuyShopItem.Code, mShopTableIndex = road == "skin row bought" ? 1010 : LobbyPeer.LevelPackShopIndex, mItemCount = 1 });
                Assert.Equal(0, client.ReceiveUntil<Packet_SA_BuyShopItem>(Packet_SA_BuyShopItem.Code).mResult);
                break;
            case "mail read":
                // The mail's reward text has the form type:index:count, here one of skin 101. Its
                // first argument, 1, is the mail index that the read request below names.
                lobby.AddMail(account, new PeerMail(1, "R", 0, 0, $"{(int)ITEM_TYPE.SKIN}:101:1"));
                client.Send(new Packet_CQ_ReadMail { mCode = Packet_CQ_ReadMail.Code, mailIndex = 1 });
                Assert.Equal(0, client.ReceiveUntil<Packet_SA_ReadMail>(Packet_SA_ReadMail.Code).mResult);
                break;
        }
        Assert.Contains(101, account.Skins);
        // The sign-in list was already taken from the connection, so this can only be a list sent
        // later. The comparison below also requires the same rows in the same order as before.
        var after = Active(client.ReceiveUntil<Packet_SN_ShopSkinList>(Packet_SN_ShopSkinList.Code));
        // Only the owned skin is marked; the skins still to be had stay on offer.
        Assert.Equal(first.Keys.Select(k => (k, k == 1010 ? (byte)0 : (byte)1)), after.Select(e => (e.Key, e.Value)));
    }

    [Fact]
    public void The_pack_list_tells_a_limited_rows_purchases_made_at_sign_in_and_after_each_purchase()
    {
        using var lobby = new LobbyPeer { PingAfterOpen = false };
        lobby.Start();
        var account = lobby.AddAccount("climber", nickName: "Climber");
        account.Cash = 100_000;
        // The package brings a skin of champion 100, so the champion is owned from the start.
        account.Champions[100] = new PeerChamp { Owner = true, SkinInUse = 100 };
        int limit = LobbyPeer.PurchaseLimits[LobbyPeer.LevelPackShopIndex];
        // In this list nViewPos carries the number of purchases made, and bActive drops to 0 once
        // the limit is reached. Single fails the test if the row is missing or listed twice.
        static (byte Made, byte Active) Pack(Packet_SN_ShopPackList list) =>
            list.mShopItemDataList!.Take(list.nListCount).Where(e => e.nShopIndex == LobbyPeer.LevelPackShopIndex).Select(e => (e.nViewPos, e.bActive)).Single();
        // The block closes this connection before the account signs in again below.
        using (var client = PeerClient.SignedIn(lobby.Port, "climber", readLists: false))
        {
            Assert.Equal(((byte)0, (byte)1), Pack(client.ReceiveUntil<Packet_SN_ShopPackList>(Packet_SN_ShopPackList.Code)));
            // With a limit of 3 the lists would read (1, 1), (2, 1) and (3, 0): the last allowed
            // purchase itself already turns the row inactive.
            for (int made = 1; made <= limit; made++)
            {
                // The package's skin is given back each time, so the package stays one that can be bought.
                account.Skins.Clear();
                client.Send(new Packet_CQ_BuyShopItem { mCode = Packet_CQ_BuyShopItem.Code, mShopTableIndex = LobbyPeer.LevelPackShopIndex, mItemCount = 1 });
                Assert.Equal(0, client.ReceiveUntil<Packet_SA_BuyShopItem>(Packet_SA_BuyShopItem.Code).mResult);
                Assert.Equal(((byte)made, (byte)(made < limit ? 1 : 0)), Pack(client.ReceiveUntil<Packet_SN_ShopPackList>(Packet_SN_ShopPackList.Code)));
            }
        }
        // The next sign-in hears the same count.
        using var again = PeerClient.SignedIn(lobby.Port, "climber", readLists: false);
        // A new connection getting the full count shows that purchases are counted on the account
        // and not on the connection.
        Assert.Equal(((byte)limit, (byte)0), Pack(again.ReceiveUntil<Packet_SN_ShopPackList>(Packet_SN_ShopPackList.Code)));
    }

    // The client redraws the main page on every change of goods and counts the timed offer again from the last list
    // it heard, so each road that grants goods is followed by a featured list with the time left as of then.
    [Theory]
    [InlineData("shard row bought")]
    [InlineData("free gold taken")]
    [InlineData("mail read")]
    [InlineData("advert gold")]
    [InlineData("rank reward")]
    [InlineData("referral reward")]
    public void Goods_granted_are_followed_by_a_featured_list_with_the_timed_offers_time_left_now(string road)
    {
        long now = 1_800_000_000;
        // The clock reads the local variable now at every call, so adding to it moves the lobby's
        // time without waiting.
        using var lobby = new LobbyPeer { PingAfterOpen = false, ShopClock = () => now };
        lobby.Start();
        var account = lobby.AddAccount("waiter", nickName: "Waiter");
        (account.Coin, account.Cash) = (100_000, 100_000);
        using var client = PeerClient.SignedIn(lobby.Port, "waiter", readLists: false);
        // Picks two rows from the featured list: the seconds left on the timed offer and whether
        // the free gold can still be taken. A missing or doubled row throws.
        static (int Remain, byte FreeGold) Featured(Packet_SN_ShopEventList list)
        {
            var entries = list.mShopItemDataList!.Take(list.nListCount).ToList();
            return (entries.Single(e => e.nShopIndex == LobbyPeer.TimedOfferShopIndex).nRemainTime, entries.Single(e => e.nShopIndex == LobbyPeer.FreeGoldShopIndex).bActive);
        }
        // Reads the sign-in list off the connection, so the check at the end cannot be met by it.
        // It also starts the offer at its whole length.
        Assert.Equal((lobby.TimedOfferSeconds, (byte)1), Featured(client.ReceiveUntil<Packet_SN_ShopEventList>(Packet_SN_ShopEventList.Code)));
        // Twenty minutes pass before the grant. A list repeated with the sign-in figures would
        // still show the whole length and fail the last assertion.
        now += 1200;
        if (road == "mail read")
        {
            lobby.AddMail(account, new PeerMail(1, "R", 0, 0, $"{(int)ITEM_TYPE.GOLD}:0:10"));
            client.Send(new Packet_CQ_ReadMail { mCode = Packet_CQ_ReadMail.Code, mailIndex = 1 });
            Assert.Equal(0, client.ReceiveUntil<Packet_SA_ReadMail>(Packet_SA_ReadMail.Code).mResult);
        }
        else if (road == "advert gold")
        {
            client.Send(new Packet_CQ_RewardFreeAD { mCode = Packet_CQ_RewardFreeAD.Code });
            Assert.Equal(0, client.ReceiveUntil<Packet_SA_RewardFreeAD>(Packet_SA_RewardFreeAD.Code).nResult);
        }
        else if (road == "rank reward")
        {
            // Points are set on the account directly, enough for the first reward step, which the
            // request below claims.
            account.RankPoints = 120;
            client.Send(new Packet_CQ_RewardRankPoint { mCode = Packet_CQ_RewardRankPoint.Code, nRewardRankPointIdx = 1 });
            Assert.Equal(0, client.ReceiveUntil<Packet_SA_RewardRankPoint>(Packet_SA_RewardRankPoint.Code).nResult);
        }
        else if (road == "referral reward")
        {
            // This road needs two accounts and a fixed order: the referred player names the waiter
            // over its own connection, then reaches the reward level, and only then does the
            // waiter claim.
            var referred = lobby.AddAccount("referred", nickName: "Referred");
            using (var other = PeerClient.SignedIn(lobby.Port, "referred", readLists: false))
            {
                other.Send(new Packet_CQ_SelectedRecommendReward { mCode = Packet_CQ_SelectedRecommendReward.Code, nRecommendRewardUserIdx = account.UserIdx });
                Assert.Equal(0, other.ReceiveUntil<Packet_SA_SelectedRecommendReward>(Packet_SA_SelectedRecommendReward.Code).nResult);
            }
            referred.Level = lobby.ReferralRewardLevel;
            // Here the index names the referred player, while in the selection above it named the
            // one who gets the reward.
            client.Send(new Packet_CQ_RewardRecommendReward { mCode = Packet_CQ_RewardRecommendReward.Code, nRewardUserIdx = referred.UserIdx });
            Assert.Equal(0, client.ReceiveUntil<Packet_SA_RewardRecommendReward>(Packet_SA_RewardRecommendReward.Code).nResult);
        }
        else
        {
            // The two purchase roads left over share one request and differ only in the shop row.
            int shop = road == "free gold taken" ? LobbyPeer.FreeGoldShopIndex : LobbyPeer.ShardShopIndex;
            client.Send(new Packet_CQ_BuyShopItem { mCode = Packet_CQ_BuyShopItem.Code, mShopTableIndex = shop, mItemCount = 1 });
            Assert.Equal(0, client.ReceiveUntil<Packet_SA_BuyShopItem>(Packet_SA_BuyShopItem.Code).mResult);
        }
        // The time left is the same on all roads; only taking the free gold turns that row
        // inactive.
        Assert.Equal((lobby.TimedOfferSeconds - 1200, (byte)(road == "free gold taken" ? 0 : 1)),
            Featured(client.ReceiveUntil<Packet_SN_ShopEventList>(Packet_SN_ShopEventList.Code)));
    }

    // The main page's timed offer counts down from an end kept with each account, across restarts of the lobby on
    // the same accounts file, and goes out ended (no time, inactive) once that end has passed.
    [Fact]
    public void The_timed_offer_counts_down_from_the_accounts_own_end_across_restarts_and_goes_out_ended_after_it()
    {
        // A fresh directory holds the accounts, so the second lobby can read what the first one
        // kept and no other run's data mixes in.
        string data = Directory.CreateTempSubdirectory("offer-").FullName;
        try
        {
            long now = 1_800_000_000;
            (int Remain, byte Active) Offer(LobbyPeer lobby, string id)
            {
                // Signs in anew for each reading, because the list sent at sign-in is the one that
                // tells the time left at that moment.
                using var client = PeerClient.SignedIn(lobby.Port, id, readLists: false);
                var list = client.ReceiveUntil<Packet_SN_ShopEventList>(Packet_SN_ShopEventList.Code);
                return list.mShopItemDataList!.Take(list.nListCount).Where(e => e.nShopIndex == LobbyPeer.TimedOfferShopIndex)
                    .Select(e => (e.nRemainTime, e.bActive)).Single();
            }
            int length;
            // The block disposes the first lobby before another opens the same directory, which is
            // what makes this a restart.
            using (var lobby = new LobbyPeer(data) { PingAfterOpen = false, ShopClock = () => now })
            {
                length = lobby.TimedOfferSeconds;
                lobby.AddAccount("early", nickName: "Early");
                lobby.Start();
                Assert.Equal((length, (byte)1), Offer(lobby, "early"));
                now += 600;
                Assert.Equal((length - 600, (byte)1), Offer(lobby, "early"));
            }
            // Time also passes while no lobby runs. Together with the 600 seconds above, the early
            // account is now 1200 seconds into its offer.
            now += 600;
            using (var lobby = new LobbyPeer(data) { PingAfterOpen = false, ShopClock = () => now })
            {
                // Only the late account is added; the early one must come from the kept data.
                lobby.AddAccount("late", nickName: "Late");
                lobby.Start();
                // The restart keeps the first account's end; an account seeing the offer for the first time gets its whole length.
                Assert.Equal((length - 1200, (byte)1), Offer(lobby, "early"));
                Assert.Equal((length, (byte)1), Offer(lobby, "late"));
                // Moves to the exact end of the early offer: length - 1200 was left and that much
                // passes, leaving 0, which already counts as ended. The late offer began 1200
                // seconds after the early one, so 1200 seconds remain. This needs a length above
                // 1200.
                now += length - 1200;
                Assert.Equal((0, (byte)0), Offer(lobby, "early"));
                Assert.Equal((1200, (byte)1), Offer(lobby, "late"));
            }
        }
        finally
        {
            // A directory that cannot be removed is left behind, so that cleanup does not replace
            // the test's own result with an IOException.
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    // Every box row of the sample shop, bought often enough to see its draws: each gives its box's drop count of
    // entries of the random-box sheet's group (the whole group when it holds no more), never one twice, as the
    // sheet lists them, and the account gains exactly that.
    [Fact]
    public void A_champion_bought_after_its_shards_keeps_them()
    {
        using var lobby = new LobbyPeer { PingAfterOpen = false };
        lobby.Start();
        // The starter champion is left out because a new account already owns it, and buying it
        // would be refused.
        var row = T_ShopTable.LIST.ToArray().First(r => r.isOpen && r.itemType == ITEM_TYPE.CHAMP && PaidInGame(r.billingType) && r.itemIndex != global::Peers.LobbyAccount.StarterChamp);
        var account = lobby.AddAccount("collector", nickName: "Collector");
        (account.Coin, account.Cash) = (100_000, 100_000);
        // An entry with shards but without Owner set. The purchase has to keep this count when it
        // marks the champion as owned.
        account.Champions[row.itemIndex] = new PeerChamp { Shards = 100 };
        Assert.Equal(0, Buy(lobby, "collector", row.index).mResult);
        // Looked up again after the purchase, so the check also holds if the lobby put a new
        // object in the entry.
        var bought = account.Champions[row.itemIndex];
        Assert.Equal((true, 100), (bought.Owner, bought.Shards));
    }

    [Fact]
    public void A_bought_box_gives_its_drop_count_of_its_random_box_groups_entries()
    {
        using var lobby = new LobbyPeer { PingAfterOpen = false };
        lobby.Start();
        var boxes = T_ShopTable.LIST.ToArray().Where(r => r.isOpen && PaidInGame(r.billingType)
            && r.itemType is ITEM_TYPE.RUNEBOX or ITEM_TYPE.RANDOMBOX or ITEM_TYPE.NORMAL_BOX or ITEM_TYPE.BIG_BOX or ITEM_TYPE.SPECIAL_BOX).ToList();
        // Makes sure the filter found boxes, and a BIG_BOX among them, before the loop relies on
        // it.
        Assert.Contains(boxes, b => b.itemType == ITEM_TYPE.BIG_BOX);
        var faults = new List<string>();
        foreach (var row in boxes)
        {
            var box = RewardTexts.BoxRow(row.itemIndex)!;
            // Entries become tuples so they compare by value with the answered goods, and they
            // stay in the order of the sheet, which the order check below relies on.
            var group = T_RandomBoxItemList.LIST.ToArray().Where(e => e.itemGroupID == box.itemGroupID).Select(e => (e.itemType, e.itemIndex, e.count)).ToList();
            string id = $"opener-{row.index}";
            var account = lobby.AddAccount(id, nickName: $"Opener{row.index}");
            // The balances are refilled before each of the six purchases, so a refusal cannot come
            // from a spent wallet. A refused row is noted and its remaining tries are dropped.
            for (int n = 0; n < 6; n++)
            {
                (account.Coin, account.Cash) = (100_000, 100_000);
                var answer = Buy(lobby, id, row.index);
                if (answer.mResult != 0) { faults.Add($"row {row.index}: refused {answer.mResult}"); break; }
                // Unlike the sale test, entries with a quantity of zero are left out here too.
                var goods = answer.mItemList!.Take(answer.mListCount).Where(g => g.itemQuantity > 0).Select(g => ((ITEM_TYPE)g.itemType, g.itemCode, g.itemQuantity)).ToList();
                // A box with a drop count of 3 must give 3 entries from a group of 8, but 2 from a
                // group of 2. The second branch filters the group down to the drawn entries: from
                // A, B, C a draw of A, C passes and C, A is out of order.
                if (goods.Count != Math.Min(box.dropCount, group.Count) || goods.Distinct().Count() != goods.Count || goods.Any(g => !group.Contains(g)))
                    faults.Add($"row {row.index}: gave {string.Join(", ", goods)} of the group {string.Join(", ", group)}, {box.dropCount} drawn");
                else if (!goods.SequenceEqual(group.Where(goods.Contains))) faults.Add($"row {row.index}: gave {string.Join(", ", goods)} out of the sheet's order");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Each refusal: the account it meets and what it tries; the code answered must read as the refusal.
    public static TheoryData<string, string, string> Refusals => new()
    {
        { "skin of a champion not owned", "Buy the champion first to get this skin.", "Beli champion-nya dulu untuk mendapatkan skin ini." },
        { "skin owned", "You already own that item.", "Anda sudah memiliki item itu." },
        { "champion owned", "You already own that item.", "Anda sudah memiliki item itu." },
        { "gold short", "You do not have enough gold or diamonds for that.", "Emas atau berlian Anda tidak cukup untuk itu." },
        { "diamonds short", "You do not have enough gold or diamonds for that.", "Emas atau berlian Anda tidak cukup untuk itu." },
        { "row not in the sheet", "That item is not sold.", "Item itu tidak dijual." },
        { "closed row", "That item is not sold.", "Item itu tidak dijual." },
        { "free gold twice", "You have already taken today's free gold.", "Anda sudah mengambil emas gratis hari ini." },
        { "package owned whole", "You already own everything in this package.", "Anda sudah memiliki semua isi paket ini." },
        { "limited row bought out", "You have bought this as many times as it can be bought.", "Anda sudah membeli ini sebanyak batas pembeliannya." },
        { "rune pages at the most", "You have bought this as many times as it can be bought.", "Anda sudah membeli ini sebanyak batas pembeliannya." },
        { "level-up of a champion not owned", "You do not own that item.", "Anda tidak memiliki item itu." },
        { "level-up short of shards", "Not enough shards for that.", "Pecahan Anda tidak cukup untuk itu." },
        { "level-up at the top level", "This champion is already at the top level.", "Champion ini sudah berada di level tertinggi." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Each_refusal_answers_a_code_whose_text_reads_as_that_refusal_in_every_language(string refusal, string english, string indonesian)
    {
        using var lobby = new LobbyPeer { PingAfterOpen = false };
        lobby.Start();
        var account = lobby.AddAccount("refused", nickName: "Refused");
        (account.Coin, account.Cash) = (100_000, 100_000);
        // Replaces the champion's whole entry, so shards start again at the default.
        void Own(int champ, int level = 1) => account.Champions[champ] = new PeerChamp { Owner = true, SkinInUse = champ, Level = level };
        int Purchase(int shopIndex) => Buy(lobby, "refused", shopIndex).mResult;
        int LevelUp(int champ)
        {
            using var client = PeerClient.SignedIn(lobby.Port, "refused", readLists: false);
            client.Send(new Packet_CQ_ChampLevelUp { mCode = Packet_CQ_ChampLevelUp.Code, mChampIndex = champ });
            return client.ReceiveUntil<Packet_SA_ChampLevelUp>(Packet_SA_ChampLevelUp.Code).mResult;
        }
        // Only the chosen arm runs, on an account fresh for this case. Where a state is needed,
        // Step sets it first. Row 1029 serves two cases: it sells skin 301, so without champion
        // 300 it is refused for the champion, and with both owned it is refused as owned already.
        int code = refusal switch
        {
            "skin of a champion not owned" => Purchase(1029),
            "skin owned" => Step(() => { Own(300); account.Skins.Add(301); }, () => Purchase(1029)),
            "champion owned" => Step(() => Own(100), () => Purchase(1007)),
            "gold short" => Step(() => account.Coin = 0, () => Purchase(1007)),
            "diamonds short" => Step(() => account.Cash = 0, () => Purchase(1008)),
            "row not in the sheet" => Purchase(999_999),
            "closed row" => Purchase(T_ShopTable.LIST.ToArray().First(r => !r.isOpen).index),
            "free gold twice" => Step(() => Assert.Equal(0, Purchase(LobbyPeer.FreeGoldShopIndex)), () => Purchase(LobbyPeer.FreeGoldShopIndex)),
            "package owned whole" => Step(() => { Own(100); Own(200); }, () => Purchase(LobbyPeer.StarterPackageShopIndex)),
            "limited row bought out" => Step(() =>
            {
                Own(100);
                for (int i = 0; i < LobbyPeer.PurchaseLimits[LobbyPeer.LevelPackShopIndex]; i++)
                {
                    account.Skins.Clear();
                    Assert.Equal(0, Purchase(LobbyPeer.LevelPackShopIndex));
                }
                // Cleared once more after the last allowed purchase, so that the final try meets
                // the purchase limit and not the refusal for goods already owned.
                account.Skins.Clear();
            }, () => Purchase(LobbyPeer.LevelPackShopIndex)),
            "rune pages at the most" => Step(() => account.RunePages = LobbyPeer.MaxRunePages, () => Purchase(LobbyPeer.RunePageShopIndex)),
            "level-up of a champion not owned" => LevelUp(300),
            "level-up short of shards" => LevelUp(global::Peers.LobbyAccount.StarterChamp),
            "level-up at the top level" => Step(() => Own(100, 10), () => LevelUp(100)),
            _ => throw new ArgumentException(refusal),
        };
        Assert.NotEqual(0, code);
        // A code without a row in the error sheet gives null here, which fails against the
        // expected text.
        Assert.Equal(english, T_ErrorMsgCode.LIST.GetAt1(code)?.content);
        // The same code is looked up again after the language changes. The language is shared
        // static state, so it is restored even when an assertion fails; otherwise later lookups
        // would read Indonesian text.
        try
        {
            Assert.True(LanguageTables.ChangeLanguage(IndonesianLanguage));
            Assert.Equal(indonesian, T_ErrorMsgCode.LIST.GetAt1(code)?.content);
        }
        finally { LanguageTables.ChangeLanguage(LanguageTables.DefaultLanguage); }
    }

    /// <summary>
    /// The id that ChangeLanguage takes for the language of the third column of the refusal data.
    /// </summary>
    const int IndonesianLanguage = 20;

    /// <summary>
    /// Joins a setup and a request into one expression, which a switch arm requires, and fixes
    /// their order: the gold is set to 0, for example, before the purchase is tried. The result is
    /// the code the request returns.
    /// </summary>
    static int Step(Action setUp, Func<int> act)
    {
        setUp();
        return act();
    }
}
