namespace Client.Session;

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

/// <summary>The head of the referral list: the reward, the player's own key, the window for naming a referrer (seconds left) and the referrer named.</summary>
public readonly record struct RecommandRewardState(
    int nRewardItemType, int nTotalRewardItemCount, int nRewardItemCount, int nRewardLevel, int nMyUserIdx, int nRemainTime,
    byte bMyRecommended, int nRecommendUserIdx, int nRecommendUserLevel, int nRecommendUserProfile, string? strRecommendNick);

/// <summary>
/// The referral state the lobby sends: the player's referrer, the users the player referred with
/// their reward states, and the last nickname search. Filled by the lobby's receive functions; says when it changed.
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

    /// <summary>The referral state changed (a whole list, a search, a chosen referrer, a referred user's progress); the lobby's marks and the referral popup redraw.</summary>
    public static event Action? Changed;

    static RecommanderManager() => Engine.HostStatics.Register(static () => Changed = null);

    public void StartRecommandList(RecommandRewardState packet) => StartRecommandList(packet, DateTime.Now);

    public void StartRecommandList(RecommandRewardState packet, DateTime now)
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

    /// <summary>A page of referred users; the player's own entry is kept apart.</summary>
    public void AddRecommandList(IEnumerable<RecommadeUserData> users)
    {
        foreach (var user in users)
        {
            if (user.nRecommendedUserIdx == nMyUserIdx) m_myRecommandUserData = user;
            else m_recommandUserDataList.Add(user);
        }
    }

    public void EndRecommandList()
    {
        CheckNewEvent();
        SortRecommandList();
        Changed?.Invoke();
    }

    public void SearchUserList(IEnumerable<RecommadeUserData> found)
    {
        m_searchUserDataList.Clear();
        m_searchUserDataList.AddRange(found);
        Changed?.Invoke();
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
        Changed?.Invoke();
    }

    /// <summary>A referred user (or the player) reached a level or a reward state; the total reward as it stands now.</summary>
    public void SyncRecommandUserData(int totalRewardItemCount, int userIdx, int level, byte rewardState)
    {
        // The screens redraw on their next frame, so marking them first still shows the change.
        Changed?.Invoke();
        nTotalRewardItemCount = totalRewardItemCount;
        if (m_myRecommandUserData is { } own && own.nRecommendedUserIdx == userIdx)
        {
            own.nRecommendedUserLevel = level;
            own.nCompleteReward = rewardState;
            CheckNewEvent();
        }
        else if (m_recommandUserDataList.Find(u => u.nRecommendedUserIdx == userIdx) is { } user)
        {
            user.nRecommendedUserLevel = level;
            user.nCompleteReward = rewardState;
            CheckNewEvent();
            SortRecommandList();
        }
    }

    /// <summary>The popup opens: the new mark is weighed again and the lobby redraws its marks.</summary>
    public void OpenRecommanderPopup()
    {
        CheckNewEvent();
        Changed?.Invoke();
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
}
