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
                lock (mAccountsGate)
                {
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
                Record($"rank result to {key}: {(gameResult == 1 ? "won" : "lost")}");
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
        RoomReserved?.Invoke(new PlayReservation(room, map, mode, list));
    }
}
