namespace Client.Lobby;

/// <summary>The kind of ranking the rank-info popup shows; the mode kinds carry their game type's value.</summary>
public enum RANKINFO_TYPE
{
    THOPHY = 0,
    ARENA = 3,
    ROYALE = 6,
    CHESS = 9,
    HERO = 10,
}

/// <summary>One line of a ranking.</summary>
public sealed class RankInfo
{
    public int nRankNo;
    public int nIcon;
    public string strNickName = "";
    public int nTotalRP;
    public string nMyCountry = "";
    public int nMyTier;

    public RankInfo() { }

    public RankInfo(LobbyPacketHandler.RankerListData entry) =>
        Set(entry.nRankNo, entry.nIcon, entry.strNickName, entry.nTotalRP, entry.nMyCountry, entry.nMyTier);

    public void Set(int rankNo, int icon, string? nickName, int totalRP, string? country, int tier)
    {
        nRankNo = rankNo;
        nIcon = icon;
        strNickName = nickName ?? "";
        nTotalRP = totalRP;
        nMyCountry = country ?? "";
        nMyTier = tier;
    }
}

/// <summary>
/// The ranking lists the lobby sends for the rank-info popup: the account ranking, one per champion and
/// one per game mode, each with the player's own line. Filled by the lobby's receive functions as the
/// records arrive; a list stays until the next answer for the same champion or mode replaces it.
/// </summary>
public sealed class RankInfoManager : Singleton<RankInfoManager>
{
    public readonly RankInfo m_myAccountRank = new();
    public readonly List<RankInfo> m_accountRankList = new();
    public readonly Dictionary<int, RankInfo> m_mychampRankContainer = new();
    public readonly Dictionary<int, List<RankInfo>> m_champRankContainer = new();
    public readonly Dictionary<int, RankInfo> m_mymodeRankContainer = new();
    public readonly Dictionary<int, List<RankInfo>> m_modeRankContainer = new();
    public int m_checkChampIndex = -1;
    public int m_checkModeIndex = -1;

    /// <summary>Asks for a ranking on every call; a failed send ends the lobby connection.</summary>
    public void RequestRankInfo(RANKINFO_TYPE rankType, int champIndex)
    {
        var lobby = LobbyPacketHandler.Instance;
        bool sent;
        switch (rankType)
        {
            case RANKINFO_TYPE.THOPHY: sent = lobby.Send_CQ_RankTopRankerList(); break;
            case RANKINFO_TYPE.ARENA or RANKINFO_TYPE.ROYALE or RANKINFO_TYPE.CHESS: sent = lobby.Send_CQ_ModeRankerList((int)rankType); break;
            case RANKINFO_TYPE.HERO: sent = lobby.Send_CQ_CQ_ChampRankTopRankerList(champIndex); break;
            default: return;
        }
        if (!sent) SocketManager.Get().DisConnect((int)ClientServerId.Lobby, MESSAGE.BY_NETWORK);
    }

    public bool IsRecivedAccountRankInfo() => m_accountRankList.Count > 0;

    public bool IsRecivedChampRankInfo(int champIndex) => m_mychampRankContainer.ContainsKey(champIndex);

    public bool IsRecivedModeRankInfo(int gameMode) => m_modeRankContainer.ContainsKey(gameMode);

    // ---- account ranking ----

    public void SetMyAccountRank(LobbyPacketHandler.Packet_SA_StartRankTopRankerList packet) =>
        m_myAccountRank.Set(packet.nRankNo, packet.nIcon, packet.strNickName, packet.nTotalRP, packet.nMyCountry, packet.nMyTier);

    public void StartAccountRankList() => m_accountRankList.Clear();

    public void SetAccountRankList(LobbyPacketHandler.Packet_NN_RankTopRankerList packet) =>
        Append(m_accountRankList, packet.mRankTopRankerListData);

    public void EndAccountRankList() => MarkPopup();

    // ---- champion ranking ----

    public void SetMyChampRank(LobbyPacketHandler.Packet_SA_StartChampRankTopRankerList packet)
    {
        m_checkChampIndex = packet.nChampIndex;
        OwnLine(m_mychampRankContainer, packet.nChampIndex)
            .Set(packet.nRankNo, packet.nIcon, packet.strNickName, packet.nTotalRP, packet.nMyCountry, packet.nMyTier);
    }

    public void StartChampRankList() => EmptyList(m_champRankContainer, m_checkChampIndex);

    public void SetChampRankList(LobbyPacketHandler.Packet_NN_ChampRankTopRankerList packet)
    {
        // A list record with no begun list for the champion is dropped.
        if (m_champRankContainer.TryGetValue(m_checkChampIndex, out var list)) Append(list, packet.mRankerListData);
    }

    public void EndChampRankList() => MarkPopup();

    // ---- mode ranking ----

    public void StartModeRankList(LobbyPacketHandler.Packet_SA_StartModeRankerList packet)
    {
        m_checkModeIndex = packet.nGameMode;
        OwnLine(m_mymodeRankContainer, packet.nGameMode)
            .Set(packet.nRankNo, packet.nIcon, packet.strNickName, packet.nTotalRP, packet.nMyCountry, packet.nMyTier);
        EmptyList(m_modeRankContainer, packet.nGameMode);
    }

    public void SetModeRankList(LobbyPacketHandler.Packet_NN_ModeRankerList packet)
    {
        // After the mode's end record no mode is being received: a late list record is dropped.
        if (m_checkModeIndex >= 0 && m_modeRankContainer.TryGetValue(m_checkModeIndex, out var list))
            Append(list, packet.mRankerListData);
    }

    public void EndModeRankList()
    {
        MarkPopup();
        m_checkModeIndex = -1;
    }

    static RankInfo OwnLine(Dictionary<int, RankInfo> lines, int key)
    {
        if (!lines.TryGetValue(key, out var line)) lines[key] = line = new RankInfo();
        return line;
    }

    static void EmptyList(Dictionary<int, List<RankInfo>> lists, int key)
    {
        if (lists.TryGetValue(key, out var list)) list.Clear();
        else lists[key] = new List<RankInfo>();
    }

    // The array's own length counts, not the record's count field.
    static void Append(List<RankInfo> list, LobbyPacketHandler.RankerListData[]? entries)
    {
        foreach (var entry in entries ?? []) list.Add(new RankInfo(entry));
    }

    static void MarkPopup() => MainLobbyUIHandler.Get()?.UpdateDirtyInfo(LOBBY_POPUP_TYPE.RANK_INFO);
}
