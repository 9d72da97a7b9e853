namespace Client.Session;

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

    public RankInfo(int rankNo, int icon, string? nickName, int totalRP, string? country, int tier) =>
        Set(rankNo, icon, nickName, totalRP, country, tier);

    public void Set(RankInfo line) => Set(line.nRankNo, line.nIcon, line.strNickName, line.nTotalRP, line.nMyCountry, line.nMyTier);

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
    /// <summary>A ranking list was received whole; the rank-info popup redraws.</summary>
    public static event Action? Changed;

    /// <summary>The lobby link's ask for a ranking of a kind (a champion's for the hero kind); filled by the link.</summary>
    public static Action<RANKINFO_TYPE, int>? RankingWanted;

    static RankInfoManager() => Engine.HostStatics.Register(static () => Changed = null);

    public readonly RankInfo m_myAccountRank = new();
    public readonly List<RankInfo> m_accountRankList = new();
    public readonly Dictionary<int, RankInfo> m_mychampRankContainer = new();
    public readonly Dictionary<int, List<RankInfo>> m_champRankContainer = new();
    public readonly Dictionary<int, RankInfo> m_mymodeRankContainer = new();
    public readonly Dictionary<int, List<RankInfo>> m_modeRankContainer = new();
    public int m_checkChampIndex = -1;
    public int m_checkModeIndex = -1;

    /// <summary>Asks for a ranking on every call; a failed send ends the lobby connection.</summary>
    public void RequestRankInfo(RANKINFO_TYPE rankType, int champIndex) => RankingWanted?.Invoke(rankType, champIndex);

    public bool IsRecivedAccountRankInfo() => m_accountRankList.Count > 0;

    public bool IsRecivedChampRankInfo(int champIndex) => m_mychampRankContainer.ContainsKey(champIndex);

    public bool IsRecivedModeRankInfo(int gameMode) => m_modeRankContainer.ContainsKey(gameMode);

    // ---- account ranking ----

    public void SetMyAccountRank(RankInfo own) => m_myAccountRank.Set(own);

    public void StartAccountRankList() => m_accountRankList.Clear();

    public void SetAccountRankList(IEnumerable<RankInfo> lines) => m_accountRankList.AddRange(lines);

    public void EndAccountRankList() => MarkPopup();

    // ---- champion ranking ----

    public void SetMyChampRank(int champIndex, RankInfo own)
    {
        m_checkChampIndex = champIndex;
        OwnLine(m_mychampRankContainer, champIndex).Set(own);
    }

    public void StartChampRankList() => EmptyList(m_champRankContainer, m_checkChampIndex);

    public void SetChampRankList(IEnumerable<RankInfo> lines)
    {
        // A list record with no begun list for the champion is dropped.
        if (m_champRankContainer.TryGetValue(m_checkChampIndex, out var list)) list.AddRange(lines);
    }

    public void EndChampRankList() => MarkPopup();

    // ---- mode ranking ----

    public void StartModeRankList(int gameMode, RankInfo own)
    {
        m_checkModeIndex = gameMode;
        OwnLine(m_mymodeRankContainer, gameMode).Set(own);
        EmptyList(m_modeRankContainer, gameMode);
    }

    public void SetModeRankList(IEnumerable<RankInfo> lines)
    {
        // After the mode's end record no mode is being received: a late list record is dropped.
        if (m_checkModeIndex >= 0 && m_modeRankContainer.TryGetValue(m_checkModeIndex, out var list))
            list.AddRange(lines);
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

    static void MarkPopup() => Changed?.Invoke();
}
