using static Client.Net.LobbyPacketHandler;

namespace Peers;

// Knobs of the matchmaking queue for local runs and tests: modes whose matches the peer fills with
// its own bots, so that one player makes a match, and a result that refuses every ready request.
// The play server's side of a match: the room reserved for it and the result that comes back.
public sealed partial class LobbyPeer
{
    readonly HashSet<int> mBotFilledModes = new();
    readonly List<PlayGameResult> mGameResults = new();

    /// <summary>Game types whose queue needs one ready player, the peer's bots taking the other places.</summary>
    public void FillWithBots(GameType mode)
    {
        lock (mRoomGate) mBotFilledModes.Add((int)mode);
    }

    /// <summary>When not 0, every ready request is answered with this result and queues nothing.</summary>
    public int ReadyRefusal { get; set; }

    /// <summary>Told of every room a match reserves, before its players hear of the match.</summary>
    public event Action<PlayReservation>? RoomReserved;

    /// <summary>Results kept for <see cref="GameResults"/>: the latest only, so a long run keeps flat memory.</summary>
    public const int GameResultsKept = 1000;

    /// <summary>The results the play server reported, in order (the latest <see cref="GameResultsKept"/>).</summary>
    public IReadOnlyList<PlayGameResult> GameResults
    {
        get { lock (mRoomGate) return mGameResults.ToArray(); }
    }

    /// <summary>The play server's word on how a match ended.</summary>
    public void ReportGameResult(PlayGameResult result)
    {
        lock (mRoomGate)
        {
            if (mGameResults.Count >= GameResultsKept) mGameResults.RemoveRange(0, GameResultsKept / 10);
            mGameResults.Add(result);
        }
        Record($"game result room {result.RoomId}: team {result.WinTeam} wins ({result.Reason})");
        if (result.GameType is (int)GameType.MOBA or (int)GameType.MOBA_AI) SendRankResults(result);
        if (result.GameType == (int)GameType.BRASKCHESS) SendChessResults(result);
        if (PlayPeer.IsRoyale(result.GameType)) SendRoyaleResults(result);
        SendPartiesOf(result);
        OnMatchEnded(result);
        SaveAccounts();
    }

    // The party lobby shows each member's champion points from the member records: once a result has moved them,
    // every party a player of the game is in hears its members again.
    void SendPartiesOf(PlayGameResult result)
    {
        var parties = new List<Party>();
        lock (mRoomGate)
            foreach (int key in result.WinnerKeys.Concat(result.LoserKeys).Concat(result.Ranks.Keys))
                if (mPartyOf.TryGetValue(key, out var party) && !parties.Contains(party)) parties.Add(party);
        foreach (var party in parties) SendMembersToAll(party);
    }

    /// <summary>The reward sheets results are granted by.</summary>
    public RewardSheets Rewards { get; set; } = RewardSheets.Content;

    /// <summary>
    /// The keys an account's games may earn in one server day (UTC); games past it give none. It is the lobby server's
    /// own rule: no sheet of the client carries it, and the client shows it as the account sync sends it.
    /// </summary>
    public int DailyGameKeys { get; set; } = 60;

    // The keys a game may still give the account today, the day's count starting afresh on a new day.
    int KeysLeftToday(LobbyAccount account, DateOnly today)
    {
        if (account.KeysOn != today) (account.KeysToday, account.KeysOn) = (0, today);
        return Math.Max(0, DailyGameKeys - account.KeysToday);
    }

    // Applies a game's reward to the account and lists it as the result notices carry it, with the totals after:
    // gold, experience (with the new level), rank points and keys. Only ranked games move rank points (never
    // below 0); the game's keys are held to the day's limit; the keys a new level brings are added as well, so the
    // key total the result shows is the account's. A held key booster adds its share to the game's keys (the
    // result tells it apart as the booster's keys), and an account that holds or held boosters hears its count; a running
    // experience booster adds its share to the game's experience.
    Message.ItemData[] GrantGameReward(LobbyAccount account, int gameType, GameReward reward, out int preLevel, out int rankPointsGained, out int boosterKeys)
    {
        lock (mAccountsGate)
        {
            reward = reward with { Keys = Math.Min(Math.Max(0, reward.Keys), KeysLeftToday(account, ServerDay)) };
            account.KeysToday += reward.Keys;
            int boostersBefore = account.KeyBoosters;
            boosterKeys = ApplyKeyBooster(account, reward.Keys);
            reward = reward with { Keys = reward.Keys + boosterKeys };
            reward = reward with { Exp = reward.Exp + ExpBoosted(account, reward.Exp) };
            preLevel = account.Level;
            account.Coin += reward.Gold;
            account.Exp += reward.Exp;
            account.Level = Math.Max(account.Level, AccountLevelOf(account.Exp));
            int before = account.RankPoints;
            if (gameType != (int)GameType.MOBA_AI) account.RankPoints = Math.Max(0, before + reward.RankPoints);
            rankPointsGained = account.RankPoints - before;
            // The champion played earns the same points: its panels show them beside the account's. Auto-chess is
            // played with pieces, not the champion, and its result tells no champion points.
            if (gameType is not ((int)GameType.MOBA_AI or (int)GameType.BRASKCHESS) && account.Champions.TryGetValue(account.MainChampIdx, out var champ))
                champ.RankPoints = Math.Max(0, champ.RankPoints + reward.RankPoints);
            account.GameKeys += reward.Keys + Math.Max(0, account.Level - preLevel);
            Message.ItemData[] items =
            [
                new Message.ItemData { itemType = (int)ITEM_TYPE.GOLD, itemQuantity = reward.Gold, itemFinalQuantity = account.Coin },
                new Message.ItemData { itemType = (int)ITEM_TYPE.EXP, itemQuantity = reward.Exp, itemFinalQuantity = account.Exp, etcValue = account.Level },
                new Message.ItemData { itemType = (int)ITEM_TYPE.RP_POINT, itemQuantity = rankPointsGained, itemFinalQuantity = account.RankPoints },
                new Message.ItemData { itemType = (int)ITEM_TYPE.GAME_KEY, itemQuantity = reward.Keys, itemFinalQuantity = account.GameKeys },
            ];
            if (boostersBefore == 0) return items;
            var boosters = new Message.ItemData { itemType = (int)ITEM_TYPE.GAME_KEY_BOOSTER, itemCode = KeyBooster.Index, itemQuantity = account.KeyBoosters - boostersBefore, itemFinalQuantity = account.KeyBoosters };
            return [.. items, boosters];
        }
    }

    int ChampionPoints(LobbyAccount account)
    {
        lock (mAccountsGate) return account.Champions.TryGetValue(account.MainChampIdx, out var champ) ? champ.RankPoints : 0;
    }

    /// <summary>What a lane game gives an account now: the lane sheet's row of its rank points, won or lost.</summary>
    public GameReward LaneRewardOf(LobbyAccount account, int gameType, bool won)
    {
        lock (mAccountsGate) return Rewards.Lane(gameType, account.RankPoints, won);
    }

    /// <summary>What a final place of a royale or chess game gives an account now.</summary>
    public GameReward PlaceRewardOf(LobbyAccount account, int gameType, int place)
    {
        lock (mAccountsGate) return Rewards.Place(gameType, account.RankPoints, place);
    }

    // A lane match ends at each player with the lobby's result: won or lost, and the rewards of the lane sheet.
    void SendRankResults(PlayGameResult result)
    {
        foreach (var (keys, gameResult) in new[] { (result.WinnerKeys, 1), (result.LoserKeys, 2) })
            foreach (int key in keys)
            {
                if (AccountByKey(key) is not { } account) continue;
                var reward = LaneRewardOf(account, result.GameType, gameResult == 1);
                // A player who left has no battle screen for the result, and the lobby learns gold, experience and
                // keys only from a result: given anyway they made the lobby's totals disagree with every figure the
                // player was shown (keys held against the day's count, the next result's level bar). The loss's
                // rank points stay: the account sync tells them.
                bool left = result.LeftKeys.Contains(key);
                if (left) reward = reward with { Gold = 0, Exp = 0, Keys = 0 };
                var items = GrantGameReward(account, result.GameType, reward, out int preLevel, out int points, out int boosterKeys);
                if (gameResult == 1) lock (mAccountsGate) account.LaneWins++;
                Record($"rank result to {key}: {(gameResult == 1 ? "won" : "lost")} {reward}");
                // A player whose lobby link is gone keeps the rewards and sees them at its next sign-in.
                if (SessionOf(account) is not { } session) continue;
                // The level-up keys are in the result's key total: their notice goes first, so the result screen
                // built from the result already counts them among its extra keys.
                SendLevelUpReward(session, preLevel, items[1].etcValue);
                // Sent to a leaver, the result of this match would end whatever battle the player is in by now.
                if (!left) session.Send(new Packet_SN_RankResult
                {
                    mCode = Packet_SN_RankResult.Code, mGameKey = result.RoomId, mResult = 0, mGameResult = gameResult,
                    mBattleTime = result.BattleTime, nChampIdx = account.MainChampIdx, nChampAddRP = points, nChampResultRP = ChampionPoints(account),
                    nKeyBoosterAddValue = boosterKeys, nFreeADCount = account.FreeAdverts, mRankResultRewardListCount = items.Length, mRewardRankResultData = items,
                });
                if (result.GameType == (int)GameType.MOBA) SendRankBattleRecord(session, account, gameResult == 1, result.BattleTime, points, result.Figures.GetValueOrDefault(key));
                // The account's own totals (its rank points) reach the lobby by the account sync, as at sign-in,
                // and the champion's new points by its list entry.
                SendModeOpening(session, account);
                // The result's goods redraw the shop's main page, whose timed offer counts from the last list.
                SendFeaturedList(session, account);
                SendChampion(session, account, account.MainChampIdx);
            }
    }

    /// <summary>The map of the auto-chess boards a chess match is played on.</summary>
    public int ChessMapIndex { get; set; } = 20;

    const int ChessSeats = 8;

    // An auto-chess match starts as soon as one party is ready: it takes every queued chess party that still
    // fits the eight seats, oldest first, and the play server's bots take the seats left.
    List<Party>? TakeChessMatchLocked()
    {
        var match = new List<Party>();
        int players = 0;
        foreach (var p in mQueue)
        {
            if (p.Mode != (int)GameType.BRASKCHESS || players + p.Members.Count > ChessSeats) continue;
            match.Add(p);
            players += p.Members.Count;
        }
        if (match.Count == 0) return null;
        foreach (var p in match)
        {
            mQueue.Remove(p);
            p.Ready.Clear();
        }
        return match;
    }

    // Every chess player plays for itself: each gets a team of its own, in seat order.
    void SendChessMatch(List<Party> parties)
    {
        int room;
        lock (mRoomGate) room = mNextRoomId++;
        var seats = parties.SelectMany(p => Members(p).Select(m => (Account: m, p.MasterKey))).ToList();
        Reserve(room, ChessMapIndex, (int)GameType.BRASKCHESS, seats.Select((s, i) => (s.Account, i + 1, s.MasterKey)));
        for (int i = 0; i < seats.Count; i++)
        {
            Record($"chess match room {room}: {seats[i].Account.UserIdx} seat {i}");
            SessionOf(seats[i].Account)?.Send(MatchSuccess(room, ChessMapIndex, i + 1));
        }
    }

    // A chess game ends at each player with its final place and the place's rewards of the chess sheet.
    void SendChessResults(PlayGameResult result)
    {
        foreach (var (key, rank) in result.Ranks)
        {
            if (AccountByKey(key) is not { } account) continue;
            var items = GrantGameReward(account, result.GameType, PlaceRewardOf(account, result.GameType, rank), out int preLevel, out _, out int boosterKeys);
            if (rank == 1) lock (mAccountsGate) account.ChessWins++;
            Record($"chess result to {key}: place {rank}");
            if (SessionOf(account) is not { } session) continue;
            SendLevelUpReward(session, preLevel, items[1].etcValue);
            session.Send(new Packet_SN_AutoChessResult
            {
                mCode = Packet_SN_AutoChessResult.Code, nGameKey = result.RoomId, nGameTime = result.BattleTime, nMyRank = rank,
                nKeyBoosterAddValue = boosterKeys, nGameResult = rank <= 3 ? 1 : 2, nFreeADCount = account.FreeAdverts, nListCount = items.Length, mResultRewardData = items,
            });
            SendModeOpening(session, account);
            // The result's goods redraw the shop's main page, whose timed offer counts from the last list.
            SendFeaturedList(session, account);
        }
    }

    /// <summary>The total experience each account level needs, by level, from the account experience sheet.</summary>
    public IReadOnlyList<(int Level, int Exp)> AccountLevels => sAccountLevels.Value;

    static readonly Lazy<List<(int Level, int Exp)>> sAccountLevels = new(() => LoadAccountLevels(ContentPack.ContentPacker.FindContentRoot()));

    int AccountLevelOf(int exp)
    {
        int level = 1;
        foreach (var (l, need) in AccountLevels)
            if (exp >= need) level = Math.Max(level, l);
        return level;
    }

    static List<(int Level, int Exp)> LoadAccountLevels(string contentRoot)
    {
        string file = Path.Combine(contentRoot, "Bundles", "TableJson", "Account_Exp.json");
        var levels = new List<(int, int)>();
        if (!File.Exists(file)) return levels;
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(file));
        if (!doc.RootElement.TryGetProperty("AccountExpDataTable", out var rows) || rows.ValueKind != System.Text.Json.JsonValueKind.Array) return levels;
        foreach (var row in rows.EnumerateArray())
            if (row.TryGetProperty("key", out var k) && row.TryGetProperty("Exp", out var e) && int.TryParse(k.GetString(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int level)
                && int.TryParse(e.GetString(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int exp))
                levels.Add((level, exp));
        return levels;
    }

    // Each player comes with its team and the leader of its party (the play server's host rule needs it).
    void Reserve(int room, int map, int mode, IEnumerable<(LobbyAccount Account, int Team, int PartyLeader)> players)
    {
        var list = players.Select(p => new PlayReservedPlayer(p.Account.UserIdx, p.Account.NickName, p.Team, p.Account.MainChampIdx, p.Account.Country, p.Account.Icon, p.PartyLeader,
            [.. p.Account.OptionItemIndex])).ToList();
        var reservation = new PlayReservation(room, map, mode, list);
        RememberGame(reservation);
        RoomReserved?.Invoke(reservation);
        OnMatchStarted(reservation);
    }
}
