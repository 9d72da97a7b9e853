/*
 * Asks the server for three ranking lists and stores the answered entries in RankManager. Each
 * send method hands ScreenBehindSmallWait the code of the list's end record and a delegate that
 * repeats the request. Entry packets then go through the dispatch table to a receive method, and
 * the end record goes to ListEnded, which reports the same code to SmallWaitAnswered. The
 * party-match path also shares mTierRankListNo: the send method sets it and the receive method
 * reads it to choose where entries go. AddRankingDispatch has to run before these answers can
 * reach their handlers.
 */
namespace Client.Net;

// The ranking page's family: the level, party-match (by rung) and one-on-one lists. The answers go straight to
// the rank store; the page waits for each list's end record.
public partial class LobbyPacketHandler
{
    // The rung the last party-match list was asked for: 0 the top list.
    private int mTierRankListNo;

    /// <summary>
    /// The start records need no work, so their handlers only return true. An end record's handler
    /// must pass the same code that the matching send method waits for.
    /// </summary>
    private void AddRankingDispatch()
    {
        AddDispatch<Packet_SA_StartLevelRankList>(Packet_SA_StartLevelRankList.Code, _ => true);
        AddDispatch<Packet_NN_LevelRankList>(Packet_NN_LevelRankList.Code, Recv_NN_LevelRankList);
        AddDispatch<Packet_SA_EndLevelRankList>(Packet_SA_EndLevelRankList.Code, _ => ListEnded(Packet_SA_EndLevelRankList.Code));
        AddDispatch<Packet_SA_StartTierRankList>(Packet_SA_StartTierRankList.Code, _ => true);
        AddDispatch<Packet_NN_TierRankList>(Packet_NN_TierRankList.Code, Recv_NN_TierRankList);
        AddDispatch<Packet_SA_EndTierRankList>(Packet_SA_EndTierRankList.Code, _ => ListEnded(Packet_SA_EndTierRankList.Code));
        AddDispatch<Packet_SA_StartOneOnOneRankList>(Packet_SA_StartOneOnOneRankList.Code, _ => true);
        AddDispatch<Packet_NN_OneOnOneRankList>(Packet_NN_OneOnOneRankList.Code, Recv_NN_OneOnOneRankList);
        AddDispatch<Packet_SA_EndOneOnOneRankList>(Packet_SA_EndOneOnOneRankList.Code, _ => ListEnded(Packet_SA_EndOneOnOneRankList.Code));
    }

    public bool Send_CQ_LevelRankList()
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_LevelRankList>();
        packet.mCode = Packet_CQ_LevelRankList.Code;
        return ScreenBehindSmallWait(packet, Packet_SA_EndLevelRankList.Code, StringID.ScreenRanking, Send_CQ_LevelRankList);
    }

    /// <summary>The party-match rankers of one rung (a rank-sheet key), or the top list for 0.</summary>
    public bool Send_CQ_TierRankList(int rankNo)
    {
        // Set before sending, because the answer holds only a count and entries and does not name
        // its rung.
        mTierRankListNo = rankNo;
        var packet = PacketPool.Get().GetPacket<Packet_CQ_TierRankList>();
        packet.mCode = Packet_CQ_TierRankList.Code;
        packet.mRankNo = rankNo;
        // The lambda keeps rankNo, so a repeat for rung 3 asks for rung 3 again and sets
        // mTierRankListNo to 3 again.
        return ScreenBehindSmallWait(packet, Packet_SA_EndTierRankList.Code, StringID.ScreenRanking, () => Send_CQ_TierRankList(rankNo));
    }

    public bool Send_CQ_OneOnOneRankList()
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_OneOnOneRankList>();
        packet.mCode = Packet_CQ_OneOnOneRankList.Code;
        return ScreenBehindSmallWait(packet, Packet_SA_EndOneOnOneRankList.Code, StringID.ScreenRanking, Send_CQ_OneOnOneRankList);
    }

    bool ListEnded(int endCode)
    {
        SmallWaitAnswered(endCode);
        return true;
    }

    public bool Recv_NN_LevelRankList(Packet_NN_LevelRankList p)
    {
        var ranks = RankManager.Instance;
        var buddies = BuddyManager.Instance;
        // A null array is treated as empty: nothing is stored and the packet still counts as
        // handled.
        foreach (var e in p.mListData ?? [])
        {
            // The play count is not sent but summed: 7 wins and 3 losses give 10.
            var ranker = new LevelRankerInfo
            {
                userKey = e.userKey, rankNo = e.rankNo, tierNo = e.tier, nickName = e.nickName ?? "", country = e.mUserCountry ?? "",
                level = e.level, playCount = e.winCount + e.loseCount, winCount = e.winCount, loseCount = e.loseCount,
            };
            // Keyed by user, so a later entry for the same user replaces the earlier one.
            ranks.levelTopRankerList[e.userKey] = ranker;
            if (buddies.IsBuddy(e.userKey)) ranks.levelBuddyRankerList[e.userKey] = ranker;
            // No answer carries the player's own level place; the list's line of the player does.
            if (e.userKey == MainUserDataManager.Instance.userIdx) ranks.playerRecordInfo.levelRankNo = e.rankNo;
        }
        return true;
    }

    // The party-match entries carry no user key: they are kept by place.
    public bool Recv_NN_TierRankList(Packet_NN_TierRankList p)
    {
        var ranks = RankManager.Instance;
        var buddies = BuddyManager.Instance;
        foreach (var e in p.mTierRankListData ?? [])
        {
            var ranker = new XvxRankerInfo
            {
                rankNo = e.nRankNo, rankPoint = e.nTotalRP, tierNo = e.nMyTier, nickName = e.strNickName ?? "", country = e.nMyCountry ?? "",
            };
            // A non-zero rung goes only through AddTierRankList; the top and buddy lists change
            // for rung 0 alone.
            if (mTierRankListNo != 0) ranks.AddTierRankList(ranker);
            else
            {
                ranks.XvxTopRankerList[e.nRankNo] = ranker;
                // Without a user key, buddies are matched by nickname; the buddy list keeps the
                // place as its key.
                if (buddies.IsBuddyName(ranker.nickName)) ranks.XvxBuddyRankerList[e.nRankNo] = ranker;
            }
        }
        return true;
    }

    public bool Recv_NN_OneOnOneRankList(Packet_NN_OneOnOneRankList p)
    {
        var ranks = RankManager.Instance;
        var buddies = BuddyManager.Instance;
        foreach (var e in p.mListData ?? [])
        {
            // Unlike the level entry, this one takes points and no level or play count.
            var ranker = new OneOnOneRankerInfo
            {
                userKey = e.userKey, rankNo = e.rankNo, nick = e.nick ?? "", country = e.mUserCountry ?? "", tier = e.tier, point = e.point,
                winCount = e.winCount, loseCount = e.loseCount,
            };
            ranks.OneOnOneRankerList[e.userKey] = ranker;
            if (buddies.IsBuddy(e.userKey)) ranks.OneOnOneBuddyRankerList[e.userKey] = ranker;
        }
        return true;
    }
}
