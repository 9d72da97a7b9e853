using static LobbyPacketHandler;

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

    /// <summary>The results the play server reported, in order.</summary>
    public IReadOnlyList<PlayGameResult> GameResults
    {
        get { lock (mRoomGate) return mGameResults.ToArray(); }
    }

    /// <summary>The play server's word on how a match ended.</summary>
    public void ReportGameResult(PlayGameResult result)
    {
        lock (mRoomGate) mGameResults.Add(result);
        Record($"game result room {result.RoomId}: team {result.WinTeam} wins ({result.Reason})");
        if (result.GameType is (int)GameType.MOBA or (int)GameType.MOBA_AI) SendRankResults(result);
        if (result.GameType == (int)GameType.BRASKCHESS) SendChessResults(result);
        if (PlayPeer.IsRoyale(result.GameType)) SendRoyaleResults(result);
        SaveAccounts();
    }

    /// <summary>Experience every player of a ranked lane match gains.</summary>
    public int RankResultExp { get; set; } = 30;

    // A ranked lane match ends at each player with the lobby's result: won or lost, and the experience gained.
    void SendRankResults(PlayGameResult result)
    {
        foreach (var (keys, gameResult) in new[] { (result.WinnerKeys, 1), (result.LoserKeys, 2) })
            foreach (int key in keys)
            {
                if (AccountByKey(key) is not { } account || SessionOf(account) is not { } session) continue;
                Message.ItemData exp;
                int preLevel;
                lock (mAccountsGate)
                {
                    preLevel = account.Level;
                    account.Exp += RankResultExp;
                    // The account's level is the highest whose threshold its total experience has passed.
                    account.Level = Math.Max(account.Level, AccountLevelOf(account.Exp));
                    exp = new Message.ItemData { itemType = (int)ITEM_TYPE.EXP, itemQuantity = RankResultExp, itemFinalQuantity = account.Exp, etcValue = account.Level };
                }
                session.Send(new Packet_SN_RankResult
                {
                    mCode = Packet_SN_RankResult.Code, mGameKey = result.RoomId, mResult = 0, mGameResult = gameResult,
                    mBattleTime = result.BattleTime, mRankResultRewardListCount = 1, mRewardRankResultData = [exp],
                });
                SendLevelUpReward(session, preLevel, exp.etcValue);
                if (result.GameType == (int)GameType.MOBA) SendRankBattleRecord(session, account, gameResult == 1, result.BattleTime);
                Record($"rank result to {key}: {(gameResult == 1 ? "won" : "lost")}");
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

    // A chess game ends at each player with its final place and the place's rewards: experience and keys.
    void SendChessResults(PlayGameResult result)
    {
        foreach (var (key, rank) in result.Ranks)
        {
            if (AccountByKey(key) is not { } account || SessionOf(account) is not { } session) continue;
            var (exp, keys) = ChessRewards.Value.GetValueOrDefault(rank, (0, 0));
            Message.ItemData[] items;
            lock (mAccountsGate)
            {
                account.Exp += exp;
                account.Level = Math.Max(account.Level, AccountLevelOf(account.Exp));
                account.GameKeys += keys;
                items =
                [
                    new Message.ItemData { itemType = (int)ITEM_TYPE.EXP, itemQuantity = exp, itemFinalQuantity = account.Exp, etcValue = account.Level },
                    new Message.ItemData { itemType = (int)ITEM_TYPE.GAME_KEY, itemQuantity = keys, itemFinalQuantity = account.GameKeys },
                ];
            }
            session.Send(new Packet_SN_AutoChessResult
            {
                mCode = Packet_SN_AutoChessResult.Code, nGameKey = result.RoomId, nGameTime = result.BattleTime, nMyRank = rank,
                nGameResult = rank <= 3 ? 1 : 2, nListCount = items.Length, mResultRewardData = items,
            });
            Record($"chess result to {key}: place {rank}");
        }
    }

    // The rewards of each final place (experience, keys) from the first auto-chess reward row.
    static readonly Lazy<Dictionary<int, (int Exp, int Keys)>> ChessRewards = new(() => LoadChessRewards(ContentPack.ContentPacker.FindContentRoot()));

    static Dictionary<int, (int, int)> LoadChessRewards(string contentRoot)
    {
        var rewards = new Dictionary<int, (int, int)>();
        string file = Path.Combine(contentRoot, "Bundles", "TableJson", "Reward.json");
        if (!File.Exists(file)) return rewards;
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(file));
        if (!doc.RootElement.TryGetProperty("PlayReward_Chess", out var rows) || rows.ValueKind != System.Text.Json.JsonValueKind.Array || rows.GetArrayLength() == 0) return rewards;
        var row = rows[0];
        int Cell(string name) => row.TryGetProperty(name, out var v) && int.TryParse(v.GetString(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;
        for (int rank = 1; rank <= ChessSeats; rank++) rewards[rank] = (Cell($"reward_exp_{rank}"), Cell($"reward_key_{rank}"));
        return rewards;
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
        RoomReserved?.Invoke(new PlayReservation(room, map, mode, list));
    }
}
