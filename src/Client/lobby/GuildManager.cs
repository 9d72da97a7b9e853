using System.Globalization;

public enum GuildPosition
{
    President = 1,
    Vice_President = 2,
    Staff = 9,
}

/// <summary>
/// The client's picture of guilds: the player's own guild and its members, applications and
/// invitation candidates, missions, the board page, the last search and ranking pages and the
/// members of another guild being looked at. Filled from the lobby's guild answers.
/// </summary>
// The maps keep insertion order: the pages list their entries in the order the server sent them.
public sealed class GuildManager : Singleton<GuildManager>
{
    public readonly List<GuildInfo> guildSearchList = new();
    public readonly List<GuildRankInfo> guildRankSearchList = new();
    public readonly List<GuildBoardInfo> guildBoardList = new();
    /// <summary>The own guild's members.</summary>
    public readonly OrderedDictionary<int, GuildMemberInfo> guildMemberList = new();
    public readonly OrderedDictionary<int, GuildJoinRequestInfo> joinRequestList = new();
    public readonly OrderedDictionary<int, GuildInviteInfo> inviteSearchList = new();
    public readonly OrderedDictionary<int, GuildMissionInfo> guildMissionList = new();
    /// <summary>The members of the other guild the information popup shows.</summary>
    public readonly OrderedDictionary<int, GuildMemberInfo> guildInfoMemberList = new();

    /// <summary>The own guild; null while the player has none or it is not known yet.</summary>
    public GuildInfo? myGuild;
    /// <summary>Guild keys of the ranking's first three; -1 for none.</summary>
    public int[] rankGuildIndexes = [-1, -1, -1];
    public GuildPosition myPosition = GuildPosition.Staff;
    /// <summary>Whether the last member-list request asked for the own guild's members.</summary>
    public bool myGuildMemeberList = true;
    public int boardCurrentPage = 1, boardMaxPage = 1;
    public bool IsJoinRequest, IsGuildMissionExsist;
    /// <summary>The earliest local time of the next board post.</summary>
    public DateTime writeCoolTime = DateTime.MinValue;

    static int Me => MainUserDataManager.Instance.userIdx;

    static bool Online(SNSInfo m) => m.state != BuddyState.OFFLINE;

    public int GetOnlineGuildMemberCount() => guildMemberList.Values.Count(m => m.userKey != Me && Online(m));

    public int[] GetGuildMemberListKeys() => guildMemberList.Keys.ToArray();

    public List<SNSInfo> GetGuildMemberOnlienInfoList() =>
        guildMemberList.Values.Where(m => m.userKey != Me && Online(m)).OrderBy(m => m.LoginDate).Cast<SNSInfo>().ToList();

    /// <summary>Online members by sign-in, then the offline ones with the latest sign-out first.</summary>
    public List<SNSInfo> GetGuildMemberOnlineOfflineInfoList()
    {
        var list = GetGuildMemberOnlienInfoList();
        list.AddRange(guildMemberList.Values.Where(m => m.userKey != Me && !Online(m)).OrderByDescending(m => m.LogoutDate));
        return list;
    }

    public int[] GetGuildMemberOnlineOfflineListKeys() => GetGuildMemberOnlineOfflineInfoList().Select(m => m.userKey).ToArray();

    public int[] GetGuildMemberEditListKeys() => guildMemberList.Keys.Where(k => k != myGuild?.leaderKey).ToArray();

    public int[] GetGuildInfoMemberListKeys() => guildInfoMemberList.Keys.ToArray();

    public int[] GetJoinRequestListKeys() => joinRequestList.Keys.ToArray();

    public int[] GetInviteSearchListKeys() => inviteSearchList.Keys.ToArray();

    public int[] GetGuildMissionListKey() => guildMissionList.Keys.ToArray();

    public bool JoinRequestListCheck() => joinRequestList.Count > 0;

    /// <summary>A mission is complete and its reward not yet taken.</summary>
    public bool MissionCompleteCheck() => guildMissionList.Values.Any(m => m.finish != 0 && m.recvDate == 0);

    public static void AddGuildBoard(GuildBoardInfo boardInfo) => Instance.guildBoardList.Add(boardInfo);

    public static void ResetGuildBoard() => Instance.guildBoardList.Clear();

    public void SetBoardWriteCooltime(int sec) => writeCoolTime = DateTime.Now.AddSeconds(sec);

    /// <summary>Forgets the own guild and what belongs to it; the search, ranking, board and looked-at lists stay.</summary>
    public void ClearGuildData()
    {
        if (myGuild is not null) myGuild.markIndex = -1;
        guildMemberList.Clear();
        guildMissionList.Clear();
        joinRequestList.Clear();
        inviteSearchList.Clear();
        myGuild = null;
    }
}

public sealed class GuildInfo
{
    public string guildName = "", leaderName = "", guildDec = "";
    public int markIndex = -1, guildWeekPoint, guildPoint, guildMemberCount, guildMemberMaxCount, leaderKey, messageCount;
    public int guildTotalRank, guildTierRank, guildWin, guildLose;
    public long guildCreationDate;
    public int guildKey, leaderLevel, leaderTier, guildPrevRank;
    public bool request;

    public GuildInfo Clone() => (GuildInfo)MemberwiseClone();
}

public sealed class GuildRankInfo
{
    public int rank, prevRank, guildIndex, markIndex;
    public string guildName = "";
    public int guildMemberCount, guildMemberMaxCount, guildPoint;
    public long guildCreationDate;
}

public sealed class GuildBoardInfo
{
    public int boardIndex, userIndex;
    public string nickName = "";
    public int userTier, userLevel, userGrade;
    public bool isDeleted;
    public string boardDes = "", createDate = "";

    public GuildBoardInfo() { }

    public GuildBoardInfo(LobbyPacketHandler.GuildBoardData data)
    {
        (boardIndex, userIndex, nickName) = (data.boardIdx, data.userIdx, data.nickName ?? "");
        (userTier, userLevel, userGrade) = (data.userTier, data.userLevel, data.userGrade);
        isDeleted = data.delete == 1;
        boardDes = data.boardDes ?? "";
        // Seconds since 1970 shown in the device's local time; a date beyond the calendar shows empty.
        try
        {
            createDate = (DateTime.UnixEpoch.AddSeconds(data.createDate) + (DateTime.Now - DateTime.UtcNow))
                .ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        }
        catch (ArgumentOutOfRangeException)
        {
            createDate = "";
        }
    }
}

public sealed class GuildMemberInfo : SNSInfo
{
    public int guildPoint;
    public GuildPosition guildPosition = GuildPosition.Staff;
}

public sealed class GuildJoinRequestInfo : SNSInfo { }

public sealed class GuildInviteInfo : SNSInfo
{
    public bool isInvite, isHasGuild;
    public int connectTime = -1;
    public long lastLogoutData = -1;
}

public sealed class GuildMissionInfo
{
    public int missionIndex, point, finish;
    public long recvDate;

    public string EndTimeString
    {
        get
        {
            try { return DateTime.UnixEpoch.AddSeconds(recvDate).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture); }
            catch (ArgumentOutOfRangeException) { return ""; }
        }
    }
}
