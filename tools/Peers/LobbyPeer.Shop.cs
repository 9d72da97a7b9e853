using static Client.Net.LobbyPacketHandler;

namespace Peers;

// The shop family: the shop lists after sign-in (skins on offer, the main page's featured entries with the
// free daily gold and one timed offer, the level packs), and the purchases beyond champions and skins: boxes,
// packages, plain goods, champion shards and the free daily gold, once a day. Every open row of the sample shop
// sheet paid in game currency is sold; prices are the sheet's with the peer's running sales applied, as the client
// shows them.
public sealed partial class LobbyPeer
{
    /// <summary>The free daily gold was already taken today.</summary>
    public const int ResultFreeGoldTaken = 2501;
    /// <summary>A package whose contents the account already owns.</summary>
    public const int ResultPackageOwned = 2502;
    /// <summary>A limited row the account has bought as often as it may.</summary>
    public const int ResultPurchaseLimit = 2503;

    public const int FreeGoldShopIndex = 1001;
    public const int ShardShopIndex = 1011;
    public const int TimedOfferShopIndex = 1027;
    public const int LevelPackShopIndex = 1024;
    public const int StarterPackageShopIndex = 1023;
    /// <summary>The rune box of the main page, drawn from the rune box of the random-box sheet.</summary>
    public const int RuneBoxShopIndex = 1013;
    /// <summary>Seconds the timed offer of the main page lasts from the account's first sign-in that lists it.</summary>
    public int TimedOfferSeconds { get; set; } = 3600;

    /// <summary>The skin rows on offer in the skin list.</summary>
    public List<int> ShopSkinOffers { get; } = new() { 1010, 1029, 1030 };

    /// <summary>Rows an account may buy only so many times, and how many.</summary>
    public static readonly IReadOnlyDictionary<int, int> PurchaseLimits = new Dictionary<int, int> { [LevelPackShopIndex] = 3 };

    int LimitedBought(LobbyAccount account, int shopIndex) => account.LimitedBought.GetValueOrDefault(shopIndex);

    bool LimitReached(LobbyAccount account, int shopIndex) =>
        PurchaseLimits.TryGetValue(shopIndex, out int limit) && LimitedBought(account, shopIndex) >= limit;

    /// <summary>The clock the free daily gold's day is read against.</summary>
    public Func<DateTime> ShopDay { get; set; } = static () => DateTime.UtcNow;

    // The rows themselves are the sample shop sheet's, and what a box gives is drawn from the random-box sheet.
    partial void RegisterShopFamily() => RegisterFunctionalGoods();

    /// <summary>The random-box rows (their item group and drop count) and the groups' entries, from the sample sheet.</summary>
    public Dictionary<int, PeerBox> RandomBoxes { get; } = new(ChampContent.Default.RandomBoxes);

    // The boxes' draws; seeded, so a run of the peers draws the same boxes in the same order.
    readonly Random mBoxDraw = new(1);

    /// <summary>
    /// The random-box row a box row opens, found as the shop shows it: the first reward of the fixed-reward bundle its
    /// item index names, else the item index itself; null when the sheet has no such box.
    /// </summary>
    public PeerBox? BoxOf(PeerShopRow row)
    {
        int box = Rewards.FixReward(row.ItemIndex) is [var first, ..] ? first.Index : row.ItemIndex;
        return RandomBoxes.GetValueOrDefault(box);
    }

    // A box gives its drop count of its group's entries, each drawn by its probability and at most once (the whole
    // group when it holds no more), answered in the sheet's order; none for a box whose group is empty.
    (ITEM_TYPE Type, int Index, int Count)[]? DrawBox(PeerShopRow row)
    {
        if (BoxOf(row) is not { Entries.Length: > 0 } box) return null;
        var left = box.Entries.Where(e => e.Probability > 0).ToList();
        var drawn = new HashSet<PeerBoxEntry>();
        for (int n = 0; n < box.DropCount && left.Count > 0; n++)
        {
            int roll = mBoxDraw.Next(left.Sum(e => e.Probability));
            var pick = left.First(e => (roll -= e.Probability) < 0);
            left.Remove(pick);
            drawn.Add(pick);
        }
        return [.. box.Entries.Where(drawn.Contains).Select(e => (e.Type, e.Index, e.Count))];
    }

    static bool IsBox(ITEM_TYPE type) =>
        type is ITEM_TYPE.RUNEBOX or ITEM_TYPE.RANDOMBOX or ITEM_TYPE.NORMAL_BOX or ITEM_TYPE.BIG_BOX or ITEM_TYPE.SPECIAL_BOX;

    /// <summary>The kinds of goods a package's purchase answer applies on the client; a package gives no other.</summary>
    public static bool PackageApplies(ITEM_TYPE type) =>
        type is ITEM_TYPE.CASH or ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN or ITEM_TYPE.RUNE or ITEM_TYPE.RUNE_PAGE;

    /// <summary>
    /// What a bought row gives: a package its package row's goods, a box a draw from its random-box row, a row of
    /// plain goods (gold, diamonds, experience, shards, keys, a rune) its own item and count; none for a row of any
    /// other kind.
    /// </summary>
    (ITEM_TYPE Type, int Index, int Count)[]? GoodsOf(PeerShopRow row) => row.ItemType switch
    {
        ITEM_TYPE.PACKAGE_ITEM => PackageGoods.GetValueOrDefault(row.ItemIndex),
        ITEM_TYPE.GOLD or ITEM_TYPE.CASH or ITEM_TYPE.EXP or ITEM_TYPE.GAME_AP or ITEM_TYPE.GAME_KEY or ITEM_TYPE.RUNE => [(row.ItemType, row.ItemIndex, row.Count)],
        _ when IsBox(row.ItemType) => DrawBox(row),
        _ => null,
    };

    /// <summary>A new event-list stamp, so the next purchase question hears that the shop changed.</summary>
    public void ChangeShopStamp()
    {
        lock (mAccountsGate) ShopEventTimeStamp++;
        Record($"shop stamp now {ShopEventTimeStamp}");
    }

    /// <summary>The account of that nickname, for tests that check what the peer charged.</summary>
    public LobbyAccount? AccountByNickName(string nickName)
    {
        lock (mAccountsGate) return mByNickName.GetValueOrDefault(nickName);
    }

    bool FreeGoldTakenToday(LobbyAccount account) => account.FreeGoldOn == DateOnly.FromDateTime(ShopDay());

    /// <summary>After the champion lists: the skin list, the featured list and the pack list, in that order.</summary>
    bool SendShopLists(PeerSession session, LobbyAccount account)
    {
        return SendSkinList(session, account) && SendFeaturedList(session, account) && SendPackList(session, account);
    }

    // The skins on offer; a skin the account owns goes out inactive, so its slot reads as bought, not as an offer.
    bool SendSkinList(PeerSession session, LobbyAccount account)
    {
        ShopItemData[] skins;
        lock (mAccountsGate)
            skins = ShopSkinOffers.Where(ShopRows.ContainsKey).Select(i => Offer(i, 0, SHOP_EVENTPOS.__MAX__, !OwnsSkinOf(account, ShopRows[i]))).ToArray();
        return session.Send(new Packet_SN_ShopSkinList { mCode = Packet_SN_ShopSkinList.Code, nListCount = skins.Length, mShopItemDataList = skins });
    }

    static bool OwnsSkinOf(LobbyAccount account, PeerShopRow row) => row.ItemType == ITEM_TYPE.SKIN && account.Skins.Contains(row.ItemIndex);

    // The level pack and the starter package, which the box page shows after its sheet rows. A pack entry has no
    // place on the main page, so a limited row's entry tells in its view position how often the account has bought
    // it; one bought out goes out inactive.
    bool SendPackList(PeerSession session, LobbyAccount account)
    {
        ShopPackItemData[] packs;
        lock (mAccountsGate)
            packs = new[] { LevelPackShopIndex, StarterPackageShopIndex }.Select(i => new ShopPackItemData
            {
                nShopIndex = i, bActive = (byte)(LimitReached(account, i) ? 0 : 1), nViewPos = (byte)Math.Clamp(LimitedBought(account, i), 0, byte.MaxValue),
            }).ToArray();
        return session.Send(new Packet_SN_ShopPackList { mCode = Packet_SN_ShopPackList.Code, nListCount = packs.Length, mShopItemDataList = packs });
    }

    // After goods reach the account: a granted skin is no longer on offer, so the skin list goes again; and the
    // featured list goes again with the timed offer's time left as of now, for the client redraws its main page on
    // every change of goods and counts the offer again from the time in the last list it heard, so without it the
    // countdown jumped back up to the time heard at sign-in.
    void AfterGoodsGranted(PeerSession session, LobbyAccount account, IEnumerable<Message.ItemData>? items)
    {
        if (items is not null && items.Any(i => i.itemType == (int)ITEM_TYPE.SKIN)) SendSkinList(session, account);
        SendFeaturedList(session, account);
    }

    bool SendFeaturedList(PeerSession session, LobbyAccount account)
    {
        ShopItemData[] featured;
        lock (mAccountsGate) featured = FeaturedList(account);
        return session.Send(new Packet_SN_ShopEventList { mCode = Packet_SN_ShopEventList.Code, nListCount = featured.Length, mShopItemDataList = featured });
    }

    // The free daily gold (taken or not), the timed offer, the champion shards and the rune box; a row the shop sheet
    // does not sell is left out.
    ShopItemData[] FeaturedList(LobbyAccount account)
    {
        int offerLeft = TimedOfferLeft(account);
        return
        [
            .. new (int Shop, int Remain, SHOP_EVENTPOS Pos, bool Active)[]
            {
                (FreeGoldShopIndex, 0, SHOP_EVENTPOS.CONTENT1, !FreeGoldTakenToday(account)),
                (TimedOfferShopIndex, offerLeft, SHOP_EVENTPOS.CONTENT2, offerLeft > 0),
                (ShardShopIndex, 0, SHOP_EVENTPOS.CONTENT3, true),
                (RuneBoxShopIndex, 0, SHOP_EVENTPOS.CONTENT4, true),
            }.Where(o => ShopRows.ContainsKey(o.Shop)).Select(o => Offer(o.Shop, o.Remain, o.Pos, o.Active)),
        ];
    }

    // Seconds left of the account's timed offer, counted from the end kept with the account: a full length sent on
    // every list restarted the countdown at each sign-in, so the offer never ran out. The end is set the first time
    // the offer is listed; once it has passed the entry goes out with no time and inactive, which the main page
    // shows as an ended offer.
    int TimedOfferLeft(LobbyAccount account)
    {
        long now = ShopClock();
        if (account.TimedOfferEnd <= 0) account.TimedOfferEnd = now + Math.Max(0, TimedOfferSeconds);
        return (int)Math.Clamp(account.TimedOfferEnd - now, 0, int.MaxValue);
    }

    // An entry over one of the peer's rows, priced as it will be charged now, with the row's count.
    ShopItemData Offer(int shopIndex, int remain, SHOP_EVENTPOS pos, bool active)
    {
        var row = ShopRows[shopIndex];
        return new ShopItemData
        {
            nRemainTime = remain, nShopIndex = shopIndex, nBillingType = (int)row.BillingType,
            nBillingValue = SalePrice(shopIndex, row.Price), nBillingValue_Origin = row.Price, nItemCount = row.Count,
            bActive = (byte)(active ? 1 : 0), nViewPos = (byte)pos,
        };
    }

    // Boxes, packages, shards, function goods and the free daily gold; champions and skins are sold by the champion family.
    int BuyGoods(LobbyAccount account, int shopIndex, PeerShopRow row, out Message.ItemData[] items)
    {
        items = [];
        if (row.BillingType == ITEM_TYPE.DAY_FREE_GOLD)
        {
            if (FreeGoldTakenToday(account)) return ResultFreeGoldTaken;
            account.FreeGoldOn = DateOnly.FromDateTime(ShopDay());
            items = [Give(account, row.ItemType, row.ItemIndex, row.Count)];
            return 0;
        }
        if (IsFunctional(row.ItemType)) return BuyFunctional(account, shopIndex, row, out items);
        if (IsBox(row.ItemType) ? BoxOf(row) is not { Entries.Length: > 0 } : GoodsOf(row) is not { Length: > 0 }) return ResultUnknownShopItem;
        if (LimitReached(account, shopIndex)) return ResultPurchaseLimit;
        int price = SalePrice(shopIndex, row.Price);
        long balance = row.BillingType switch { ITEM_TYPE.GOLD => account.Coin, ITEM_TYPE.CASH => account.Cash, _ => -1 };
        if (balance < price) return ResultNotEnoughMoney;
        // A box is drawn only once it is paid for, so a refused purchase leaves the draws as they were.
        if (GoodsOf(row) is not { Length: > 0 } goods) return ResultUnknownShopItem;
        bool package = row.ItemType == ITEM_TYPE.PACKAGE_ITEM;
        if (package && goods.All(g => g.Type is not (ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN) || Owns(account, g.Type, g.Index)))
            return ResultPackageOwned;
        if (PurchaseLimits.ContainsKey(shopIndex)) account.LimitedBought[shopIndex] = LimitedBought(account, shopIndex) + 1;
        int final = row.BillingType == ITEM_TYPE.GOLD ? account.Coin -= price : account.Cash -= price;
        var list = new List<Message.ItemData> { new() { itemType = (int)row.BillingType, itemQuantity = -price, itemFinalQuantity = final } };
        foreach (var (type, index, count) in goods)
        {
            // A package gives only what the client applies of it, so that both count the same wallet; the sample
            // packages hold no other kind, and another is shown, not granted.
            if (package && !PackageApplies(type))
                list.Add(new Message.ItemData { itemType = (int)type, itemCode = index, itemQuantity = count, itemFinalQuantity = count });
            else list.Add(Give(account, type, index, count));
        }
        items = [.. list];
        return 0;
    }

    static bool Owns(LobbyAccount account, ITEM_TYPE type, int index) => type == ITEM_TYPE.CHAMP
        ? account.Champions.TryGetValue(index, out var c) && c.Owner
        : account.Skins.Contains(index);

    // One good applied to the account, answered with its total after, as the client applies it (experience with the
    // level it reaches).
    Message.ItemData Give(LobbyAccount account, ITEM_TYPE type, int index, int count)
    {
        int final = count;
        switch (type)
        {
            case ITEM_TYPE.EXP:
                final = account.Exp += count;
                account.Level = Math.Max(account.Level, AccountLevelOf(account.Exp));
                break;
            case ITEM_TYPE.RUNE_PAGE:
                final = account.RunePages = Math.Min(MaxRunePages, account.RunePages + count);
                break;
            case ITEM_TYPE.GOLD: final = account.Coin += count; break;
            case ITEM_TYPE.CASH: final = account.Cash += count; break;
            case ITEM_TYPE.GAME_KEY: final = account.GameKeys += count; break;
            case ITEM_TYPE.GAME_AP:
                if (!account.Champions.TryGetValue(index, out var champ)) account.Champions[index] = champ = new PeerChamp { SkinInUse = index };
                final = champ.Shards += count;
                break;
            case ITEM_TYPE.CHAMP:
                if (!account.Champions.TryGetValue(index, out var owned)) account.Champions[index] = owned = new PeerChamp { SkinInUse = index };
                owned.Owner = true;
                break;
            case ITEM_TYPE.SKIN:
                account.Skins.Add(index);
                break;
        }
        return new Message.ItemData
        {
            itemType = (int)type, itemCode = index, itemQuantity = count, itemFinalQuantity = final, etcValue = type == ITEM_TYPE.EXP ? account.Level : 0,
        };
    }

    // A limited row's entry counts the purchase; the free gold's entry, turned inactive once taken, goes with the
    // featured list that follows every grant of goods.
    void AfterGoodsBought(PeerSession session, LobbyAccount account, int shopIndex)
    {
        if (PurchaseLimits.ContainsKey(shopIndex)) SendPackList(session, account);
    }

    /// <summary>An account level-up's reward notice: a key per level gained.</summary>
    void SendLevelUpReward(PeerSession session, int preLevel, int afterLevel)
    {
        if (afterLevel <= preLevel) return;
        // The keys are on the account already, with the game's own (LobbyPeer.Match.cs).
        var keys = new Message.ItemData { itemType = (int)ITEM_TYPE.GAME_KEY, itemQuantity = afterLevel - preLevel };
        session.Send(new Packet_SN_RewardLevelUp
        {
            mCode = Packet_SN_RewardLevelUp.Code, nPreLevel = preLevel, nAfterLevel = afterLevel, nListCount = 1, mRewardData = [keys],
        });
    }
}
