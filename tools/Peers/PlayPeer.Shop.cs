using System.Globalization;
using System.Text.Json;
using ContentPack;
using static Client.Net.PlayPacketHandler;

namespace Peers;

/// <summary>
/// What the play server reads for the in-battle shop: each in-battle item level's price and sale value, each
/// entity's starting coins and each map's coins per second. A missing sheet file reads as empty.
/// </summary>
public sealed class PlayShopContent
{
    readonly Dictionary<int, (int Price, int Sale)> mItems = new();
    readonly List<int> mUpgradable = new();
    readonly Dictionary<string, int> mBaseCoin = new(StringComparer.Ordinal);
    readonly Dictionary<int, int> mGoldPerSec = new();

    static readonly Lazy<PlayShopContent> sDefault = new(() => Load(ContentPacker.FindContentRoot()));

    public static PlayShopContent Default => sDefault.Value;

    /// <summary>The price and sale value of an item index (item id × 100 + level), or none.</summary>
    public (int Price, int Sale)? Item(int itemIndex) => mItems.TryGetValue(itemIndex, out var v) ? v : null;

    /// <summary>The item ids a champion can buy and upgrade (a priced first level and a second one), in sheet order.</summary>
    public IReadOnlyList<int> UpgradableItems => mUpgradable;

    public int BaseCoin(string entityId) => mBaseCoin.GetValueOrDefault(entityId);

    public int GoldPerSec(int mapIndex) => mGoldPerSec.GetValueOrDefault(mapIndex);

    public static PlayShopContent Load(string contentRoot)
    {
        string tables = Path.Combine(contentRoot, "Bundles", "TableJson");
        var content = new PlayShopContent();
        using (var items = Open(Path.Combine(tables, "Items.json")))
            foreach (var row in Rows(items, "InGameItemTable"))
                content.mItems.TryAdd(Int(row, "upgradeTableID"), (Int(row, "billingValue"), Int(row, "sellValue")));
        foreach (int index in content.mItems.Keys)
            if (index % 100 == 1 && content.mItems[index].Price > 0 && content.mItems.ContainsKey(index + 1)) content.mUpgradable.Add(index / 100);
        using (var character = Open(Path.Combine(tables, "Character.json")))
            foreach (var row in Rows(character, "EntityData"))
                content.mBaseCoin.TryAdd(PlayContent.Entity(row, "entityTableID"), Int(row, "baseCoin"));
        using (var maps = Open(Path.Combine(tables, "MapListTable.json")))
            foreach (var row in Rows(maps, "MapTableList"))
                content.mGoldPerSec.TryAdd(Int(row, "mapIndex"), Int(row, "GoldPerSec"));
        return content;
    }

    static JsonDocument Open(string path) => JsonDocument.Parse(File.Exists(path) ? File.ReadAllBytes(path) : "{}"u8.ToArray());

    static IEnumerable<JsonElement> Rows(JsonDocument doc, string sheet) =>
        doc.RootElement.TryGetProperty(sheet, out var rows) && rows.ValueKind == JsonValueKind.Array ? rows.EnumerateArray() : [];

    static string Str(JsonElement row, string name) =>
        row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    static int Int(JsonElement row, string name) =>
        int.TryParse(Str(row, name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
}

/// <summary>
/// The in-battle shop of the play server. Rule: a purchase or sale is taken only for the sender's own champion
/// (not another player's, not a bot) in a running battle. A purchase names an item level that has a row and is one
/// above what the champion owns of that item (level 1 for a new item, of which a champion holds at most five),
/// and the champion's coins hold its price; then the coins drop by the price and every player hears the purchase
/// and the buyer's new coins. A sale names an owned item at its owned level; the champion gets the level's sale
/// value and every player hears the sale and the new coins. Anything else is logged and ignored. The coins are
/// the entity's starting coins, plus the map's coins per second for every whole second since the coin start,
/// plus sales, minus purchases.
/// </summary>
public sealed partial class PlayPeer
{
    public const int ShopItemLimit = 5;

    sealed class Purse
    {
        public int Delta;
        public readonly Dictionary<int, int> Items = new();
    }

    PlayShopContent? mShopContent;

    PlayShopContent Shop => mShopContent ??= PlayShopContent.Default;

    // The champion keeps its purse: it goes with the unit, and so with the room.
    static Purse PurseOf(PlayUnit unit) => unit.Purse ??= new Purse();

    int CoinsOf(PlayRoom room, PlayUnit unit, Purse purse) => Shop.BaseCoin(unit.EntityId) + IncomeOf(room) + purse.Delta;

    int IncomeOf(PlayRoom room) =>
        room.Phase == RoomPhase.Running ? (int)Math.Floor(BattleTime(room)) * Shop.GoldPerSec(room.Reservation.MapIndex) : 0;

    // The gold a champion earned, as the result and the score board count it: the starting coins, the income of the
    // passing seconds and what kills and assists paid; purchases and sales leave it alone, so it is never below the
    // coins held.
    int EarnedOf(PlayRoom room, PlayUnit unit) => Shop.BaseCoin(unit.EntityId) + IncomeOf(room) + unit.KillCoins;

    /// <summary>A champion's coins as the server counts them; null for an unknown room or unit.</summary>
    public int? CoinsOf(int roomId, int objectId)
    {
        lock (mGate)
        {
            if (mRooms.GetValueOrDefault(roomId) is not { } room || room.Unit(objectId) is not { } unit) return null;
            return CoinsOf(room, unit, PurseOf(unit));
        }
    }

    // Only the sender's own champion shops through a request; the server's bots shop for themselves (PlayPeer.Bots.cs).
    static bool Owns(PlayMember member, PlayUnit unit) => unit.IsChampion && !unit.IsBot && unit.OwnerKey == member.Player.UserKey;

    bool BuyItem(PeerSession session, Packet_CN_BuyItem request)
    {
        lock (mGate)
        {
            if (!Running(session, out var room, out var member)) return Ignore(session, "purchase outside a running battle");
            if (room.Unit(request.mId) is not { } unit || !Owns(member, unit)) return Ignore(session, "purchase for a champion that is not the sender's");
            if (Buy(room, unit, request.mItem, request.mUI_Index) is { } refused) return Ignore(session, refused);
        }
        return true;
    }

    // A purchase of the champion's: null when made (every player hears it and the new coins), else why not.
    string? Buy(PlayRoom room, PlayUnit unit, int item, int uiIndex)
    {
        var purse = PurseOf(unit);
        int kind = item / 100, level = item % 100;
        int owned = purse.Items.GetValueOrDefault(kind);
        if (Shop.Item(item) is not { } row || level != owned + 1 || (owned == 0 && purse.Items.Count >= ShopItemLimit))
            return $"purchase of item {item} that is not the next level";
        int coins = CoinsOf(room, unit, purse);
        if (coins < row.Price) return $"purchase of item {item} for {row.Price} with {coins} coins";
        purse.Delta -= row.Price;
        purse.Items[kind] = level;
        SendRoom(room, new Packet_SN_BuyItem { mCode = Packet_SN_BuyItem.Code, mSyncTime = ServerTime, mId = unit.ObjectId, mItem = item, mCurHp = unit.Hp, mSlotIndex = uiIndex, mUI_Index = uiIndex });
        SendRoom(room, CoinSync(unit, -row.Price, coins - row.Price));
        return null;
    }

    bool SellItem(PeerSession session, Packet_CN_SellItem request)
    {
        lock (mGate)
        {
            if (!Running(session, out var room, out var member) || room.Unit(member.ObjectId) is not { } unit || !Owns(member, unit))
                return Ignore(session, "sale outside a running battle");
            var purse = PurseOf(unit);
            int kind = request.mItem / 100, level = request.mItem % 100;
            if (level < 1 || purse.Items.GetValueOrDefault(kind) != level || Shop.Item(request.mItem) is not { } row)
                return Ignore(session, $"sale of item {request.mItem} the champion does not hold");
            int coins = CoinsOf(room, unit, purse);
            purse.Delta += row.Sale;
            purse.Items.Remove(kind);
            SendRoom(room, new Packet_SN_SellItem { mCode = Packet_SN_SellItem.Code, mSyncTime = ServerTime, mObjectID = unit.ObjectId, mItem = request.mItem, mCurHP = unit.Hp, mUI_No = request.mUI_No ?? new int[5] });
            SendRoom(room, CoinSync(unit, row.Sale, coins + row.Sale));
        }
        return true;
    }

    Packet_SN_CoinSync CoinSync(PlayUnit unit, int added, int total) =>
        new() { mCode = Packet_SN_CoinSync.Code, mSyncTime = ServerTime, mObjectId = unit.ObjectId, mAddValue = added, mFinalCoin = total };
}
