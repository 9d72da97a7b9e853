using static Client.Net.LobbyPacketHandler;

namespace Peers;

public sealed partial class LobbyAccount
{
    /// <summary>Each running booster's end, by booster kind (seconds since 1970 UTC).</summary>
    public Dictionary<int, long> BoosterEnds { get; } = new();
    /// <summary>End of the champion rental, seconds since 1970 UTC; 0 for none. While it runs every champion may be played.</summary>
    public long ChampRentalEnd { get; set; }
    /// <summary>Rune pages the account holds: one comes with it.</summary>
    public int RunePages { get; set; } = 1;
    /// <summary>Nickname changes bought and not used yet.</summary>
    public int NickNameChanges { get; set; }
    /// <summary>Key boosters held, the running one among them; a booster is used up when its days have run.</summary>
    public int KeyBoosters { get; set; }
    /// <summary>End of the running key booster, seconds since 1970 UTC; 0 while none runs.</summary>
    public long KeyBoosterEnd { get; set; }
}

// The shop's function goods: boosters run for their time from the purchase (a second one of a kind adds its
// time), the champion rental likewise, a rune page adds one up to the most an account may hold, and a nickname
// change is kept until the account uses it on a new name. Their rows are the shop sheet's; their lengths the peer's own.
public sealed partial class LobbyPeer
{
    public const int ExpBoosterShopIndex = 1019;
    public const int NickNameChangeShopIndex = 1021;
    public const int RunePageShopIndex = 1022;
    public const int ChampRentalShopIndex = 1025;
    public const int KeyBoosterShopIndex = 1020;
    /// <summary>The most rune pages an account may hold.</summary>
    public const int MaxRunePages = 5;
    /// <summary>A nickname change asked for without one bought.</summary>
    public const int ResultNoNickNameChange = 2504;

    /// <summary>What each booster row sells: its booster row, booster kind and length in seconds.</summary>
    public Dictionary<int, (int Booster, int Kind, long Seconds)> BoosterRows { get; } = new()
    {
        [ExpBoosterShopIndex] = (2, (int)BOOSTER_TYPE.EXP_PERIOD, 24 * 3600),
    };

    /// <summary>Seconds each rental row lets every champion be played.</summary>
    public Dictionary<int, long> RentalRows { get; } = new() { [ChampRentalShopIndex] = 24 * 3600 };

    /// <summary>The key booster the account's held boosters are: by default the booster sheet's.</summary>
    public PeerKeyBooster KeyBooster { get; set; } = ChampContent.Default.KeyBooster;

    /// <summary>The percent of a game's experience a running experience booster adds: by default the booster sheet's.</summary>
    public int ExpBoosterRate { get; set; } = ChampContent.Default.ExpBoosterRate;

    // The experience a running experience booster adds to a game's: its rate of it while its time runs, none after.
    // Called under the accounts' lock.
    int ExpBoosted(LobbyAccount account, int gameExp) =>
        gameExp > 0 && account.BoosterEnds.TryGetValue((int)BOOSTER_TYPE.EXP_PERIOD, out long end) && end > ShopClock()
            ? (int)Math.Min(int.MaxValue - (long)gameExp, (long)gameExp * ExpBoosterRate / 100) : 0;

    // A held key booster doubles the keys of games for its days: the first game that gives keys starts it, and once
    // its days have run it is used up and the next held one starts with the next such game. Answers the keys the
    // booster adds to a game's keys. Called under the accounts' lock.
    int ApplyKeyBooster(LobbyAccount account, int gameKeys)
    {
        SettleKeyBooster(account);
        if (gameKeys <= 0 || account.KeyBoosters <= 0 || KeyBooster.Days <= 0) return 0;
        if (account.KeyBoosterEnd == 0) account.KeyBoosterEnd = ShopClock() + KeyBooster.Days * 24L * 3600;
        return (int)Math.Min(int.MaxValue, (long)gameKeys * KeyBooster.IncreaseRate / 100);
    }

    // The running key booster whose days have run is used up, so every count told is of boosters still good.
    void SettleKeyBooster(LobbyAccount account)
    {
        if (account.KeyBoosterEnd != 0 && account.KeyBoosterEnd <= ShopClock())
            (account.KeyBoosters, account.KeyBoosterEnd) = (Math.Max(0, account.KeyBoosters - 1), 0);
    }

    void RegisterFunctionalGoods()
    {
        Handle(Packet_CQ_Booster.Code, Boosters);
        Handle(Packet_CQ_ChangeNickName.Code, ChangeNickName);
    }

    /// <summary>Owned, or any champion while the account's rental runs.</summary>
    bool CanPlay(LobbyAccount account, int champ) =>
        (account.Champions.TryGetValue(champ, out var c) && c.Owner) || account.ChampRentalEnd > ShopClock();

    static bool IsFunctional(ITEM_TYPE type) =>
        type is ITEM_TYPE.BOOSTER or ITEM_TYPE.GAME_KEY_BOOSTER or ITEM_TYPE.CHANGE_NICKNAME or ITEM_TYPE.RUNE_PAGE or ITEM_TYPE.CHAMP_PERIOD;

    // One function good for its price. A booster or rental answers the seconds it now has left as its total;
    // a rune page the pages held; a nickname change or a key booster the count held.
    int BuyFunctional(LobbyAccount account, int shopIndex, PeerShopRow row, out Message.ItemData[] items)
    {
        items = [];
        if (row.ItemType == ITEM_TYPE.RUNE_PAGE && account.RunePages >= MaxRunePages) return ResultPurchaseLimit;
        int price = SalePrice(shopIndex, row.Price);
        long balance = row.BillingType switch { ITEM_TYPE.GOLD => account.Coin, ITEM_TYPE.CASH => account.Cash, _ => -1 };
        if (balance < price) return ResultNotEnoughMoney;
        long now = ShopClock();
        int total;
        switch (row.ItemType)
        {
            case ITEM_TYPE.BOOSTER when BoosterRows.TryGetValue(shopIndex, out var booster):
                long end = Math.Max(now, account.BoosterEnds.GetValueOrDefault(booster.Kind)) + booster.Seconds;
                account.BoosterEnds[booster.Kind] = end;
                total = (int)(end - now);
                break;
            case ITEM_TYPE.CHAMP_PERIOD when RentalRows.TryGetValue(shopIndex, out long seconds):
                account.ChampRentalEnd = Math.Max(now, account.ChampRentalEnd) + seconds;
                total = (int)(account.ChampRentalEnd - now);
                break;
            case ITEM_TYPE.GAME_KEY_BOOSTER:
                total = ++account.KeyBoosters;
                break;
            case ITEM_TYPE.RUNE_PAGE:
                total = ++account.RunePages;
                break;
            case ITEM_TYPE.CHANGE_NICKNAME:
                total = ++account.NickNameChanges;
                break;
            default:
                return ResultUnknownShopItem;
        }
        int final = row.BillingType == ITEM_TYPE.GOLD ? account.Coin -= price : account.Cash -= price;
        items =
        [
            new Message.ItemData { itemType = (int)row.BillingType, itemQuantity = -price, itemFinalQuantity = final },
            new Message.ItemData { itemType = (int)row.ItemType, itemCode = row.ItemIndex, itemQuantity = 1, itemFinalQuantity = total },
        ];
        return 0;
    }

    /// <summary>The account's running boosters, each with its end; ended ones are dropped.</summary>
    bool Boosters(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_Booster>(session, header, body) is null) return false;
        var account = SignedIn(session);
        var answer = new Packet_SA_Booster { mCode = Packet_SA_Booster.Code, mBoosterListData = [] };
        if (account is null) answer.mResult = ResultNotSignedIn;
        else
        {
            long now = ShopClock();
            lock (mAccountsGate)
            {
                foreach (var kind in account.BoosterEnds.Where(p => p.Value <= now).Select(p => p.Key).ToList()) account.BoosterEnds.Remove(kind);
                answer.mBoosterListData = account.BoosterEnds.Select(p => new BoosterData { mSeq = p.Key, mBoosterType = p.Key, mExpireTime = p.Value }).ToArray();
            }
            answer.mListCount = answer.mBoosterListData.Length;
        }
        Record($"boosters {account?.UserIdx ?? 0}: {answer.mListCount}");
        return session.Send(answer);
    }

    /// <summary>A new nickname for one bought change, checked as a first nickname is.</summary>
    bool ChangeNickName(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_ChangeNickName>(session, header, body) is not { } request) return false;
        var account = SignedIn(session);
        string name = request.mNewNickName ?? "";
        string? broken = CheckNickName(name);
        int result;
        lock (mAccountsGate)
        {
            if (account is null) result = ResultNotSignedIn;
            else if (account.NickNameChanges < 1) result = ResultNoNickNameChange;
            else if (broken is not null) result = ResultNickNameInvalid;
            else if (mByNickName.ContainsKey(name)) result = ResultNickNameTaken;
            else
            {
                mByNickName.Remove(account.NickName);
                account.NickName = name;
                mByNickName.Add(name, account);
                account.NickNameChanges--;
                result = 0;
            }
        }
        Record(result == 0 ? $"nickname changed {account!.UserIdx} '{name}'" : $"nickname change refused {result}{(broken is null ? "" : " " + broken)}");
        if (result == 0) SaveAccounts();
        return session.Send(new Packet_SA_ChangeNickName { mCode = Packet_SA_ChangeNickName.Code, mResult = result, mMailNo = request.mMailNo });
    }
}
