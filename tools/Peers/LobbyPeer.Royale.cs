using static LobbyPacketHandler;

namespace Peers;

// Battle royale at the lobby: each party is one team of the mode's size (a larger party may not ready for it),
// the match is played on the royale map, and every player hears its rank with the rewards of its place
// (SN_BattleRoyalResult): experience by place, and keys for the first three places.
public sealed partial class LobbyPeer
{
    /// <summary>The map a royale match is played on.</summary>
    public int RoyaleMapIndex { get; set; } = 10;

    /// <summary>Experience of the first place; each place below gets <see cref="RoyaleExpStep"/> less, never under the step.</summary>
    public int RoyaleWinExp { get; set; } = 60;
    public int RoyaleExpStep { get; set; } = 10;

    /// <summary>The account level from which battle royale (and auto chess with it) is open; below it both modes stay locked.</summary>
    public int RoyaleOpenLevel { get; set; } = 3;

    // The end of the sign-in burst: every mode's map, the free adverts, and which modes the account's level opens.
    bool SendModeOpening(PeerSession session, LobbyAccount account)
    {
        int level;
        lock (mAccountsGate) level = account.Level;
        byte open = level >= RoyaleOpenLevel ? (byte)1 : (byte)0;
        return session.Send(new Packet_SN_AccountInfoSync
        {
            mCode = Packet_SN_AccountInfoSync.Code, bModeOpenInfo_Moba = 1, bModeOpenInfo_Royale = open, bModeOpenInfo_Chess = open,
            nMapIdx_Moba = MapIndex, nMapIdx_Royal = RoyaleMapIndex, nMapIdx_Chess = ChessMapIndex, nTotalRPPoint = account.RankPoints,
            nFreeADCount = account.FreeAdverts,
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

    /// <summary>The rewards of a royale place: experience always, keys for the first three places.</summary>
    public List<Message.ItemData> RoyaleRewardsOf(int rank)
    {
        var rewards = new List<Message.ItemData>
        {
            new() { itemType = (int)ITEM_TYPE.EXP, itemQuantity = Math.Max(RoyaleExpStep, RoyaleWinExp - RoyaleExpStep * (Math.Max(1, rank) - 1)) },
        };
        if (rank is >= 1 and <= 3) rewards.Add(new Message.ItemData { itemType = (int)ITEM_TYPE.GAME_KEY, itemQuantity = 4 - rank });
        return rewards;
    }

    /// <summary>The play server's word on a player who left a royale match once its team was out.</summary>
    public void ReportRoyalePlayerOut(PlayPlayerResult result) => SendRoyaleResult(result.RoomId, result.UserKey, result.Rank, result.BattleTime, gameOut: true);

    void SendRoyaleResults(PlayGameResult result)
    {
        foreach (var (userKey, rank) in result.Ranks)
            SendRoyaleResult(result.RoomId, userKey, rank, result.BattleTime, gameOut: false);
    }

    // The player's account gains the place's rewards, and the player hears of them with its rank.
    void SendRoyaleResult(int roomId, int userKey, int rank, int battleTime, bool gameOut)
    {
        if (AccountByKey(userKey) is not { } account || SessionOf(account) is not { } session) return;
        var rewards = RoyaleRewardsOf(rank);
        lock (mAccountsGate)
        {
            foreach (var reward in rewards)
            {
                if (reward.itemType == (int)ITEM_TYPE.EXP)
                {
                    account.Exp += reward.itemQuantity;
                    account.Level = Math.Max(account.Level, AccountLevelOf(account.Exp));
                    (reward.itemFinalQuantity, reward.etcValue) = (account.Exp, account.Level);
                }
                else if (reward.itemType == (int)ITEM_TYPE.GAME_KEY) reward.itemFinalQuantity = account.GameKeys += reward.itemQuantity;
            }
        }
        session.Send(new Packet_SN_BattleRoyalResult
        {
            mCode = Packet_SN_BattleRoyalResult.Code, nResult = 0, nPlayTime = battleTime, nGameRoomID = roomId, nRankNo = rank,
            nGameOut = gameOut ? 1 : 0, nChampIdx = account.MainChampIdx, nGameResult = rank == 1 ? 1 : 2,
            nListCount = rewards.Count, mResultRewardData = [.. rewards],
        });
        Record($"royale result to {userKey}: rank {rank}{(gameOut ? " (left)" : "")}");
        SaveAccounts();
    }
}
