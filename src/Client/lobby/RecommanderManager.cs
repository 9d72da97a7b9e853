namespace Client.Lobby;

/// <summary>One user of the referral lists.</summary>
public sealed class RecommadeUserData
{
    public int nRecommendedUserIdx;
    public int nRecommendedUserLevel;
    public int nRecommendUserProfile;
    public string strRecommendedNick = "";
    /// <summary>0 nothing to collect, 1 a reward can be collected, 2 collected.</summary>
    public byte nCompleteReward;
}

/// <summary>
/// The referral state the lobby sends: the player's referrer, the users the player referred with
/// their reward states, and the last nickname search. Filled by the lobby's receive functions.
/// </summary>
public sealed class RecommanderManager : Singleton<RecommanderManager>
{
    public int nRewardItemType, nTotalRewardItemCount, nRewardItemCount, nRewardLevel, nMyUserIdx, nRemainTime;
    /// <summary>The local end of the window for naming a referrer.</summary>
    public DateTime RemainTimeTS;
    public byte bMyRecommended;
    public int nRecommendUserIdx, nRecommendUserLevel, nRecommendUserProfile;
    public string strRecommendNick = "";
    public RecommadeUserData? m_myRecommandUserData;
    public readonly List<RecommadeUserData> m_recommandUserDataList = new();
    public readonly List<RecommadeUserData> m_searchUserDataList = new();
    /// <summary>The search result chosen as referrer, waiting for the server's answer.</summary>
    public RecommadeUserData? m_tempSelectUserData;
    public bool IsNewEvent;
    public int m_lastRecommanderCount = -1;

    public void StartRecommandList(LobbyPacketHandler.Packet_NN_StartRecommendReward packet) =>
        StartRecommandList(packet, DateTime.Now);

    public void StartRecommandList(LobbyPacketHandler.Packet_NN_StartRecommendReward packet, DateTime now)
    {
        nRewardItemType = packet.nRewardItemType;
        nTotalRewardItemCount = packet.nTotalRewardItemCount;
        nRewardItemCount = packet.nRewardItemCount;
        nRewardLevel = packet.nRewardLevel;
        nMyUserIdx = packet.nMyUserIdx;
        nRemainTime = packet.nRemainTime;
        bMyRecommended = packet.bMyRecommended;
        nRecommendUserIdx = packet.nRecommendUserIdx;
        nRecommendUserLevel = packet.nRecommendUserLevel;
        nRecommendUserProfile = packet.nRecommendUserProfile;
        strRecommendNick = packet.strRecommendNick ?? "";
        RemainTimeTS = now.AddSeconds(packet.nRemainTime);
        m_recommandUserDataList.Clear();
    }

    public void AddRecommandList(LobbyPacketHandler.Packet_NN_RecommendReward packet)
    {
        foreach (var entry in packet.mRecommandUserData ?? [])
        {
            var user = new RecommadeUserData
            {
                nRecommendedUserIdx = entry.nRecommendedUserIdx,
                nRecommendedUserLevel = entry.nRecommendedUserLevel,
                nRecommendUserProfile = entry.nRecommendUserProfile,
                strRecommendedNick = entry.strRecommendedNick ?? "",
                nCompleteReward = entry.nCompleteReward,
            };
            if (user.nRecommendedUserIdx == nMyUserIdx) m_myRecommandUserData = user;
            else m_recommandUserDataList.Add(user);
        }
    }

    public void EndRecommandList()
    {
        CheckNewEvent();
        SortRecommandList();
        MarkLobby();
        MarkPopup();
    }

    public void SearchUserList(LobbyPacketHandler.Packet_SA_SearchRecommendReward packet)
    {
        m_searchUserDataList.Clear();
        foreach (var entry in packet.mSearchData ?? [])
        {
            m_searchUserDataList.Add(new RecommadeUserData
            {
                nRecommendedUserIdx = entry.mUserKey,
                nRecommendedUserLevel = entry.mLevel,
                nRecommendUserProfile = entry.nUserProfile,
                strRecommendedNick = entry.mNickName ?? "",
            });
        }
        MarkPopup();
    }

    /// <summary>The server accepted the chosen search result as the player's referrer.</summary>
    public void OnSelectedRecommander()
    {
        if (m_tempSelectUserData is { } chosen)
        {
            // The player now has a referrer: the search gives way to the referrer's name at once,
            // rather than offering a second choice the server would refuse.
            bMyRecommended = 1;
            nRecommendUserIdx = chosen.nRecommendedUserIdx;
            nRecommendUserLevel = chosen.nRecommendedUserLevel;
            strRecommendNick = chosen.strRecommendedNick;
        }
        m_searchUserDataList.Clear();
        MarkPopup();
    }

    public void SyncRecommandUserData(LobbyPacketHandler.Packet_NN_SyncRecommendRewardInfo packet)
    {
        MarkLobby();
        MarkPopup();
        nTotalRewardItemCount = packet.nTotalRewardItemCount;
        if (m_myRecommandUserData is { } own && own.nRecommendedUserIdx == packet.nSyncUserIdx)
        {
            own.nRecommendedUserLevel = packet.nSyncUserLevel;
            own.nCompleteReward = packet.nSyncStatus;
            CheckNewEvent();
            return;
        }
        var user = m_recommandUserDataList.Find(u => u.nRecommendedUserIdx == packet.nSyncUserIdx);
        if (user is null) return;
        user.nRecommendedUserLevel = packet.nSyncUserLevel;
        user.nCompleteReward = packet.nSyncStatus;
        CheckNewEvent();
        SortRecommandList();
    }

    /// <summary>The popup opens: the new mark is weighed again and the lobby redraws its marks.</summary>
    public void OpenRecommanderPopup()
    {
        CheckNewEvent();
        MarkLobby();
    }

    /// <summary>Something to collect, or a change in the number of referred users since the last check.</summary>
    public void CheckNewEvent()
    {
        IsNewEvent = false;
        if (m_myRecommandUserData is { nCompleteReward: 1 } || m_recommandUserDataList.Exists(u => u.nCompleteReward == 1))
        {
            IsNewEvent = true;
            return;
        }
        int count = m_recommandUserDataList.Count;
        if (m_lastRecommanderCount == count) return;
        IsNewEvent = m_lastRecommanderCount != -1;
        m_lastRecommanderCount = count;
    }

    /// <summary>Collectable rewards first, then by reward state.</summary>
    public void SortRecommandList() => m_recommandUserDataList.Sort(static (a, b) =>
        (a.nCompleteReward == 1, b.nCompleteReward == 1) switch
        {
            (true, true) => 0,
            (true, false) => -1,
            (false, true) => 1,
            _ => a.nCompleteReward.CompareTo(b.nCompleteReward),
        });

    static void MarkLobby()
    {
        if (MainLobbyUIHandler.Get() is { } lobby) lobby.m_dirtyInfo = true;
    }

    static void MarkPopup() => MainLobbyUIHandler.Get()?.UpdateDirtyInfo(LOBBY_POPUP_TYPE.RECOMMANDER);
}
