using static Client.Net.LobbyPacketHandler;

namespace Peers;

// Battle royale at the lobby: each party is one team of the mode's size (a larger party may not ready for it),
// the match is played on the royale map, and every player hears its rank with the rewards of its place
// (SN_BattleRoyalResult): the rewards of its place by the mode's result sheet (LobbyPeer.Match.cs).
public sealed partial class LobbyPeer
{
    /// <summary>The map a royale match is played on.</summary>
    public int RoyaleMapIndex { get; set; } = 10;

    /// <summary>The account level from which battle royale (and auto chess with it) is open; below it both modes stay locked.</summary>
    public int RoyaleOpenLevel { get; set; } = 3;

    // The account's figures, first after a sign-in answer and again whenever they change: every mode's map, the
    // free adverts, which modes the account's level opens, and the keys its games brought today against the daily limit.
    bool SendModeOpening(PeerSession session, LobbyAccount account)
    {
        int level, keysToday;
        var now = ServerNow();
        lock (mAccountsGate)
        {
            level = account.Level;
            SettleKeyBooster(account);
            keysToday = DailyGameKeys - KeysLeftToday(account, ServerDay);
        }
        byte open = level >= RoyaleOpenLevel ? (byte)1 : (byte)0;
        return session.Send(new Packet_SN_AccountInfoSync
        {
            mCode = Packet_SN_AccountInfoSync.Code, bModeOpenInfo_Moba = 1, bModeOpenInfo_Royale = open, bModeOpenInfo_Chess = open,
            nMapIdx_Moba = MapIndex, nMapIdx_Royal = RoyaleMapIndex, nMapIdx_Chess = ChessMapIndex, nTotalRPPoint = account.RankPoints,
            nAccountRankNo = TierOf(account.RankPoints), nFreeADCount = account.FreeAdverts, nRewardKeyLimitCount = keysToday, nRewardKeyLimitMax = DailyGameKeys,
            nRewardKeyLimitRemainTime = (int)(now.Date.AddDays(1) - now).TotalSeconds,
            nOpenReward_Moba = EventKeySeconds(account, GameType.MOBA, now), nOpenReward_Chess = EventKeySeconds(account, GameType.BRASKCHESS, now),
            nOpenReward_Royal = EventKeySeconds(account, GameType.BRASKROYALE, now),
            nKeyBoosterCount = account.KeyBoosters, nMobaWinCount = account.LaneWins, nChessWinCount = account.ChessWins, nRoyalSoloWinCount = account.RoyaleSoloWins, nRoyalTrioWinCount = account.RoyaleTrioWins,
        });
    }

    /// <summary>Whether a party of this size may ready for the mode: a royale team holds at most the mode's size.</summary>
    static bool PartyFits(int mode, int members) => !PlayPeer.IsRoyale(mode) || members <= PlayPeer.RoyaleTeamSize(mode);

    // The parties of a royale match: each its own team, on the royale map.
    void SendRoyaleMatch(List<Party> parties)
    {
        int room;
        lock (mRoomGate) room = mNextRoomId++;
        int Team(int i) => PlayPeer.RoyaleTeams[Math.Min(i, PlayPeer.RoyaleTeams.Length - 1)];
        Reserve(room, RoyaleMapIndex, parties[0].Mode, parties.SelectMany((p, i) => Members(p).Select(m => (m, Team(i), p.MasterKey))));
        for (int i = 0; i < parties.Count; i++)
            foreach (var member in Members(parties[i]))
            {
                Record($"royale match room {room}: {member.UserIdx} team {Team(i)}");
                SessionOf(member)?.Send(MatchSuccess(room, RoyaleMapIndex, Team(i)));
            }
    }

    /// <summary>The play server's word on a player who left a royale match once its team was out.</summary>
    public void ReportRoyalePlayerOut(PlayPlayerResult result) => SendRoyaleResult(result.RoomId, result.GameType, result.UserKey, result.Rank, result.BattleTime, gameOut: true);

    void SendRoyaleResults(PlayGameResult result)
    {
        foreach (var (userKey, rank) in result.Ranks)
            SendRoyaleResult(result.RoomId, result.GameType, userKey, rank, result.BattleTime, gameOut: false);
    }

    // The player's account gains the place's rewards of the mode's sheet, and the player hears of them with its rank.
    void SendRoyaleResult(int roomId, int gameType, int userKey, int rank, int battleTime, bool gameOut)
    {
        if (AccountByKey(userKey) is not { } account) return;
        var items = GrantGameReward(account, gameType, PlaceRewardOf(account, gameType, rank), out int preLevel, out int points, out int boosterKeys);
        if (rank == 1)
            lock (mAccountsGate)
            {
                if (gameType == (int)GameType.BRASKROYALE) account.RoyaleSoloWins++;
                else if (gameType == (int)GameType.BRASKROYALE_TRIPLE) account.RoyaleTrioWins++;
            }
        Record($"royale result to {userKey}: rank {rank}{(gameOut ? " (left)" : "")}");
        SaveAccounts();
        if (SessionOf(account) is not { } session) return;
        // The result's key total holds the level-up keys too: their notice comes first (see SendRankResults).
        SendLevelUpReward(session, preLevel, items[1].etcValue);
        session.Send(new Packet_SN_BattleRoyalResult
        {
            mCode = Packet_SN_BattleRoyalResult.Code, nResult = 0, nPlayTime = battleTime, nGameRoomID = roomId, nRankNo = rank,
            nGameOut = gameOut ? 1 : 0, nChampIdx = account.MainChampIdx, nChampAddRP = points, nChampResultRP = ChampionPoints(account),
            nKeyBoosterAddValue = boosterKeys, nGameResult = rank == 1 ? 1 : 2, nFreeADCount = account.FreeAdverts, nListCount = items.Length, mResultRewardData = items,
        });
        // The account's new totals (rank points, the day's keys) reach the lobby by the account sync, the champion's by its entry.
        SendModeOpening(session, account);
        // The result's goods redraw the shop's main page, whose timed offer counts from the last list.
        SendFeaturedList(session, account);
        SendChampion(session, account, account.MainChampIdx);
    }
}
