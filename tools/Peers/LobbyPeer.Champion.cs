using System.Text.Json;
using ContentPack;
using static Client.Net.LobbyPacketHandler;

namespace Peers;

/// <summary>A shop row the lobby peer sells: what it gives (and how many) and what it costs.</summary>
/// <summary>A key booster (its booster row <paramref name="Index"/>): it runs <paramref name="Days"/> days from the first game it boosts, and adds <paramref name="IncreaseRate"/> percent of each game's keys.</summary>
public sealed record PeerKeyBooster(int Index, int Days, int IncreaseRate);

public sealed record PeerShopRow(ITEM_TYPE ItemType, int ItemIndex, ITEM_TYPE BillingType, int Price, int Count = 1);

/// <summary>One entry of a random box's item group: the good, its amount and its weight in the draw.</summary>
public sealed record PeerBoxEntry(ITEM_TYPE Type, int Index, int Count, int Probability);

/// <summary>A random-box row: how many entries a box gives, and its item group's entries in sheet order.</summary>
public sealed record PeerBox(int DropCount, PeerBoxEntry[] Entries);

// The champion and shop family: the champion and skin lists after sign-in, skin equip, level-up,
// the saved item build, purchases with gold or diamonds, and the timed shop-event list.
public sealed partial class LobbyPeer
{
    /// <summary>The purchase names a shop row the peer does not sell.</summary>
    public const int ResultUnknownShopItem = 2301;
    /// <summary>A level-up with fewer shards than the level-up sheet asks for.</summary>
    public const int ResultNotEnoughShards = 800002;
    /// <summary>Too little of the row's currency, or too little gold for a level-up.</summary>
    public const int ResultNotEnoughMoney = 800003;
    /// <summary>The champion or skin is owned already (or the row names a champion's base skin, which comes with it).</summary>
    public const int ResultCannotOwn = 800004;
    /// <summary>The champion or skin is not the account's.</summary>
    public const int ResultNotOwned = 800005;
    /// <summary>A skin whose champion the account does not own.</summary>
    public const int ResultSkinChampNotOwned = 800006;
    /// <summary>A level-up of a champion at its top level.</summary>
    public const int ResultTopLevel = 800007;

    /// <summary>The shop rows on sale, by shop row index: the open rows of the sample shop sheet paid in game currency.</summary>
    public Dictionary<int, PeerShopRow> ShopRows { get; } = new(ChampContent.Default.ShopRows);

    /// <summary>What each package gives, by package row, from the sample package sheet.</summary>
    public Dictionary<int, (ITEM_TYPE Type, int Index, int Count)[]> PackageGoods { get; } = new(ChampContent.Default.PackageGoods);

    /// <summary>What a level-up from a (champion, level) costs: shards and gold, from the level-up sheet.</summary>
    public Dictionary<(int Champ, int Level), (int Shards, int Gold)> LevelUpCosts { get; } = new(ChampContent.Default.LevelUpCosts);

    /// <summary>The time stamp of the shop-event list and its events.</summary>
    public int ShopEventTimeStamp { get; set; } = 1;
    public List<ShopEventList> ShopEvents { get; } = new();

    partial void RegisterChampionFamily()
    {
        Handle(Packet_CQ_EquipChampSkin.Code, EquipSkin);
        Handle(Packet_CQ_ChampLevelUp.Code, LevelUp);
        Handle(Packet_CQ_SelectItemSave.Code, SaveBuild);
        Handle(Packet_CQ_BuyShopItem.Code, BuyShopItem);
        Handle(Packet_CQ_ShopEventList.Code, SendShopEvents);
    }

    // After a sign-in: the champion list, then the skin list, as a real server sends them.
    bool SendChampionLists(PeerSession session, LobbyAccount account)
    {
        ChampListData[] champs;
        ChampSkinListData[] skins;
        lock (mAccountsGate)
        {
            champs = account.Champions.Select(p => ChampEntry(p.Key, p.Value)).ToArray();
            // An owned champion holds its base skin as a real server keeps it (the client counts the skins it is told of);
            // the account's own list keeps the bought ones only, which the shop and the refusals test.
            skins = account.Champions.Where(p => p.Value.Owner).Select(p => p.Key).Concat(account.Skins.Order())
                .Select(s => new ChampSkinListData { champ_index = s / 100 * 100, champ_skin_index = s }).ToArray();
        }
        return session.Send(new Packet_NN_ChampListStart { mCode = Packet_NN_ChampListStart.Code, mUserKey = account.UserIdx })
            && session.Send(new Packet_NN_ChampList { mCode = Packet_NN_ChampList.Code, mListCount = champs.Length, mChampListData = champs })
            && session.Send(new Packet_NN_ChampListEnd { mCode = Packet_NN_ChampListEnd.Code })
            && session.Send(new Packet_NN_ChampSkinListStart { mCode = Packet_NN_ChampSkinListStart.Code })
            && session.Send(new Packet_NN_ChampSkinList { mCode = Packet_NN_ChampSkinList.Code, mChampSkinListCount = skins.Length, mChampSkinList = skins })
            && session.Send(new Packet_NN_ChampSkinListEnd { mCode = Packet_NN_ChampSkinListEnd.Code });
    }

    static ChampListData ChampEntry(int type, PeerChamp c) => new()
    {
        nChampIndex = type, nChampAP = c.Shards, nChampLevel = c.Level, nChampRankNo = c.RankNo,
        nChampRP = c.RankPoints, nUsingSkinIndex = c.SkinInUse, mOwner = (byte)(c.Owner ? 1 : 0),
        nRecommandItemList = (int[])c.Build.Clone(),
    };

    // One champion's figures again, after a game moved them: the lobby's champion panels show the new ones.
    bool SendChampion(PeerSession session, LobbyAccount account, int type)
    {
        ChampListData entry;
        lock (mAccountsGate)
        {
            if (!account.Champions.TryGetValue(type, out var champ)) return true;
            entry = ChampEntry(type, champ);
        }
        return session.Send(new Packet_NN_ChampList { mCode = Packet_NN_ChampList.Code, mListCount = 1, mChampListData = [entry] });
    }

    bool EquipSkin(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_EquipChampSkin>(session, header, body) is not { } request) return false;
        var account = SignedIn(session);
        int result;
        lock (mAccountsGate)
        {
            int skin = request.mEquipSkinIndex;
            if (account is null) result = ResultNotSignedIn;
            else if (skin / 100 * 100 != request.mChampIndex || !account.Champions.TryGetValue(request.mChampIndex, out var champ) || !champ.Owner
                     || (skin != request.mChampIndex && !account.Skins.Contains(skin))) result = ResultNotOwned;
            else
            {
                champ.SkinInUse = skin;
                result = 0;
            }
        }
        Record($"equip skin {request.mEquipSkinIndex} result {result}");
        return session.Send(new Packet_SA_EquipChampSkin { mCode = Packet_SA_EquipChampSkin.Code, mResult = result, mSkinIndex = request.mEquipSkinIndex });
    }

    // A level-up costs what the level-up sheet names for the champion's current level, shards and gold;
    // a level without a row is the top one and is refused.
    bool LevelUp(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_ChampLevelUp>(session, header, body) is not { } request) return false;
        var account = SignedIn(session);
        var answer = new Packet_SA_ChampLevelUp { mCode = Packet_SA_ChampLevelUp.Code, nChampIndex = request.mChampIndex, mItemList = [] };
        lock (mAccountsGate)
        {
            if (account is null) answer.mResult = ResultNotSignedIn;
            else if (!account.Champions.TryGetValue(request.mChampIndex, out var champ) || !champ.Owner) answer.mResult = ResultNotOwned;
            else if (champ.Level >= 10 || !LevelUpCosts.TryGetValue((request.mChampIndex, champ.Level), out var cost)) answer.mResult = ResultTopLevel;
            else if (champ.Shards < cost.Shards) answer.mResult = ResultNotEnoughShards;
            else if (account.Coin < cost.Gold) answer.mResult = ResultNotEnoughMoney;
            else
            {
                champ.Level++;
                champ.Shards -= cost.Shards;
                account.Coin -= cost.Gold;
                (answer.nResultLevel, answer.nResultAP) = (champ.Level, champ.Shards);
                answer.mItemList = [new Message.ItemData { itemType = (int)ITEM_TYPE.GOLD, itemQuantity = -cost.Gold, itemFinalQuantity = account.Coin }];
                answer.nListCount = 1;
            }
        }
        Record($"level-up {request.mChampIndex}: result {answer.mResult}");
        return session.Send(answer);
    }

    bool SaveBuild(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_SelectItemSave>(session, header, body) is not { } request) return false;
        var account = SignedIn(session);
        int result;
        lock (mAccountsGate)
        {
            if (account is null) result = ResultNotSignedIn;
            else if (!account.Champions.TryGetValue(request.mChampIndex, out var champ) || !champ.Owner) result = ResultNotOwned;
            else
            {
                champ.Build = (int[])(request.nItemList ?? new int[5]).Clone();
                result = 0;
            }
        }
        return session.Send(new Packet_SA_SelectItemSave { mCode = Packet_SA_SelectItemSave.Code, nResult = result });
    }

    bool BuyShopItem(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_BuyShopItem>(session, header, body) is not { } request) return false;
        var account = SignedIn(session);
        var answer = new Packet_SA_BuyShopItem { mCode = Packet_SA_BuyShopItem.Code, mShopTableIndex = request.mShopTableIndex, mItemList = [] };
        lock (mAccountsGate)
        {
            Message.ItemData[] items = [];
            answer.mResult = account is null ? ResultNotSignedIn : Buy(account, request, out items);
            (answer.mListCount, answer.mItemList) = (items.Length, items);
        }
        Record($"purchase {request.mShopTableIndex}: result {answer.mResult}");
        // A purchase is written at once, as every change a sign-in shows: a stop of the peers right after it keeps it.
        if (answer.mResult == 0) SaveAccounts();
        if (!session.Send(answer)) return false;
        if (answer.mResult == 0 && account is not null)
        {
            AfterGoodsBought(session, account, request.mShopTableIndex);
            AfterGoodsGranted(session, account, answer.mItemList);
        }
        if (answer.mResult == 0 && account is not null && ShopRows.TryGetValue(request.mShopTableIndex, out var bought) && bought.ItemType is ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN)
            SendPurchaseEcho(account, request.mShopTableIndex, bought.ItemType);
        return true;
    }

    int Buy(LobbyAccount account, Packet_CQ_BuyShopItem request, out Message.ItemData[] items)
    {
        items = [];
        if (!ShopRows.TryGetValue(request.mShopTableIndex, out var row)) return ResultUnknownShopItem;
        if (row.ItemType is not (ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN)) return BuyGoods(account, request.mShopTableIndex, row, out items);
        int count = Math.Max(1, request.mItemCount);
        if (row.ItemType is ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN) count = 1;
        long price = (long)SalePrice(request.mShopTableIndex, row.Price) * count;
        long balance = row.BillingType switch { ITEM_TYPE.GOLD => account.Coin, ITEM_TYPE.CASH => account.Cash, _ => -1 };
        if (balance < price) return ResultNotEnoughMoney;
        switch (row.ItemType)
        {
            case ITEM_TYPE.CHAMP:
                if (account.Champions.TryGetValue(row.ItemIndex, out var owned) && owned.Owner) return ResultCannotOwn;
                // Shards bought before the champion stay with it.
                if (owned is not null) (owned.Owner, owned.SkinInUse) = (true, row.ItemIndex);
                else account.Champions[row.ItemIndex] = new PeerChamp { Owner = true, SkinInUse = row.ItemIndex };
                break;
            case ITEM_TYPE.SKIN:
                int champ = row.ItemIndex / 100 * 100;
                if (!account.Champions.TryGetValue(champ, out var of) || !of.Owner) return ResultSkinChampNotOwned;
                if (row.ItemIndex == champ || !account.Skins.Add(row.ItemIndex)) return ResultCannotOwn;
                break;
            default:
                return ResultUnknownShopItem;
        }
        int final;
        if (row.BillingType == ITEM_TYPE.GOLD) final = account.Coin -= (int)price;
        else final = account.Cash -= (int)price;
        items =
        [
            new Message.ItemData { itemType = (int)row.ItemType, itemCode = row.ItemIndex, itemQuantity = count, itemFinalQuantity = count },
            new Message.ItemData { itemType = (int)row.BillingType, itemQuantity = -(int)price, itemFinalQuantity = final },
        ];
        return 0;
    }

    /// <summary>The clock the shop events are read against, in seconds since 1970.</summary>
    public Func<long> ShopClock { get; set; } = static () => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    // The price of one item of a shop row under the first of its sales running now (both ends included),
    // computed as the client shows it, so a player is charged what the shop displayed.
    int SalePrice(int shopIndex, int price)
    {
        long now = ShopClock();
        foreach (var e in ShopEvents)
            if (e.type == (int)ShopEventManager.EventType.Sale && e.shopIndex == shopIndex && e.startTime <= now && now <= e.endTime)
                return Math.Max(0, Util.GetSalePrice(price, e.discountRate));
        return price;
    }

    bool SendShopEvents(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_ShopEventList>(session, header, body) is null) return false;
        ShopEventList[] events;
        lock (mAccountsGate) events = ShopEvents.ToArray();
        return session.Send(new Packet_SA_StartShopEventList { mCode = Packet_SA_StartShopEventList.Code, eventTimeStamp = ShopEventTimeStamp })
            && session.Send(new Packet_NN_ShopEventList { mCode = Packet_NN_ShopEventList.Code, listCount = events.Length, shopEventList = events })
            && session.Send(new Packet_SA_EndShopEventList { mCode = Packet_SA_EndShopEventList.Code });
    }
}

/// <summary>
/// The lobby's shop and champion content read from the sample sheets: the shop rows, the packages' goods, the
/// level-up costs and the key booster.
/// </summary>
public sealed class ChampContent
{
    static readonly Lazy<ChampContent> sDefault = new(() => Load(ContentPacker.FindContentRoot()));

    public static ChampContent Default => sDefault.Value;

    public Dictionary<int, PeerShopRow> ShopRows { get; } = new();
    public Dictionary<int, (ITEM_TYPE Type, int Index, int Count)[]> PackageGoods { get; } = new();
    public Dictionary<(int Champ, int Level), (int Shards, int Gold)> LevelUpCosts { get; } = new();
    public Dictionary<int, PeerBox> RandomBoxes { get; } = new();
    /// <summary>The key booster of the booster sheet (its "KEY_DOUBLE" row): the days one runs and the percent of a game's keys it adds; zeros without one.</summary>
    public PeerKeyBooster KeyBooster { get; private set; } = new(0, 0, 0);
    /// <summary>The percent of a game's experience the running experience booster adds (its "EXP_PERIOD" row's rate); 0 without one.</summary>
    public int ExpBoosterRate { get; private set; }

    /// <summary>The billing kinds a purchase request pays in: gold, diamonds, and nothing for the free daily gold.</summary>
    public static bool PaidInGame(ITEM_TYPE billing) => billing is ITEM_TYPE.GOLD or ITEM_TYPE.CASH or ITEM_TYPE.DAY_FREE_GOLD;

    public static ChampContent Load(string contentRoot)
    {
        var content = new ChampContent();
        string tables = Path.Combine(contentRoot, "Bundles", "TableJson");
        using (var shop = Open(Path.Combine(tables, "Shop.json")))
        {
            // Every open row the shop pays in game currency; the rows of the stores' own money are the stores' to sell.
            foreach (var row in Rows(shop, "ShopTable"))
            {
                var item = Enum.TryParse<ITEM_TYPE>(Str(row, "itemType"), out var i) ? i : ITEM_TYPE.NONE;
                var billing = Enum.TryParse<ITEM_TYPE>(Str(row, "billingType"), out var b) ? b : ITEM_TYPE.NONE;
                if (item == ITEM_TYPE.NONE || !PaidInGame(billing) || !bool.TryParse(Str(row, "isOpen"), out bool open) || !open) continue;
                // The price is a whole number: a fraction is dropped, as the shop shows it.
                int price = float.TryParse(Str(row, "billingValue"), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float value)
                    ? (int)Math.Clamp(value, 0f, int.MaxValue) : 0;
                content.ShopRows[Int(row, "index")] = new PeerShopRow(item, Int(row, "itemIndex"), billing, price, Math.Max(1, Int(row, "itemCount")));
            }
            foreach (var row in Rows(shop, "PackageItemTable"))
            {
                var types = List(row, "itemType");
                var indexes = List(row, "itemIndex");
                var counts = List(row, "itemCount");
                int n = Math.Min(types.Count, Math.Min(indexes.Count, counts.Count));
                var goods = new List<(ITEM_TYPE, int, int)>();
                for (int k = 0; k < n; k++)
                    if (Enum.TryParse<ITEM_TYPE>(types[k], out var type) && Whole(indexes[k], out int index) && Whole(counts[k], out int count) && count > 0)
                        goods.Add((type, index, count));
                content.PackageGoods[Int(row, "index")] = [.. goods];
            }
        }
        using (var boxes = Open(Path.Combine(tables, "RandomBox.json")))
        {
            var groups = new Dictionary<int, List<PeerBoxEntry>>();
            foreach (var row in Rows(boxes, "RandomBoxItemList"))
                if (Enum.TryParse<ITEM_TYPE>(Str(row, "itemType"), out var type) && type != ITEM_TYPE.NONE && Int(row, "count") > 0)
                    (groups.TryGetValue(Int(row, "itemGroupID"), out var g) ? g : groups[Int(row, "itemGroupID")] = [])
                        .Add(new PeerBoxEntry(type, Int(row, "itemIndex"), Int(row, "count"), Math.Max(0, Int(row, "probability"))));
            foreach (var row in Rows(boxes, "RandomBoxList"))
                content.RandomBoxes[Int(row, "index")] = new PeerBox(Math.Max(1, Int(row, "dropCount")), [.. groups.GetValueOrDefault(Int(row, "itemGroupID")) ?? []]);
        }
        using (var items = Open(Path.Combine(tables, "Items.json")))
        {
            var boosters = Rows(items, "BoosterTable").ToList();
            if (boosters.FirstOrDefault(r => Str(r, "type") == "KEY_DOUBLE") is { ValueKind: JsonValueKind.Object } booster)
                content.KeyBooster = new PeerKeyBooster(Int(booster, "index"), Math.Max(0, Int(booster, "value")), Math.Max(0, Int(booster, "increaseRate")));
            if (boosters.FirstOrDefault(r => Str(r, "type") == "EXP_PERIOD") is { ValueKind: JsonValueKind.Object } exp)
                content.ExpBoosterRate = Math.Max(0, Int(exp, "increaseRate"));
        }
        using (var champ = Open(Path.Combine(tables, "Champ.json")))
            foreach (var row in Rows(champ, "ChampLevelUp"))
                content.LevelUpCosts.TryAdd((Int(row, "champ_index"), Int(row, "champ_level")), (Int(row, "need_ap_count"), Int(row, "need_gold_count")));
        return content;
    }

    // A missing sheet file reads as an empty one.
    static JsonDocument Open(string path) => JsonDocument.Parse(File.Exists(path) ? File.ReadAllBytes(path) : "{}"u8.ToArray());

    static IEnumerable<JsonElement> Rows(JsonDocument doc, string sheet) =>
        doc.RootElement.TryGetProperty(sheet, out var rows) && rows.ValueKind == JsonValueKind.Array ? rows.EnumerateArray() : [];

    static string Str(JsonElement row, string name) =>
        row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    static int Int(JsonElement row, string name) => Whole(Str(row, name), out int n) ? n : 0;

    static bool Whole(string text, out int n) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out n);

    // A list column's elements as texts, numbers or words alike; a missing column is an empty list.
    static List<string> List(JsonElement row, string name) =>
        row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Array
            ? v.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.String ? e.GetString() ?? "" : e.GetRawText()).ToList()
            : [];
}
