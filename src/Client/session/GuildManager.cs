using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Engine.UI;

namespace Client.Session;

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
    /// <summary>The description sent for the guild, taken into <see cref="myGuild"/> only once the server accepts it.</summary>
    public string? sentGuildDec;
    /// <summary>Guild keys of the ranking's first three; -1 for none.</summary>
    public int[] rankGuildIndexes = [-1, -1, -1];
    /// <summary>The own guild's rank in the season the last ranking page was asked for.</summary>
    public int rankSearchMyRank;
    public GuildPosition myPosition = GuildPosition.Staff;
    /// <summary>Whether the last member-list request asked for the own guild's members.</summary>
    public bool myGuildMemeberList = true;
    public int boardCurrentPage = 1, boardMaxPage = 1;
    public bool IsJoinRequest, IsGuildMissionExsist;
    /// <summary>Kept with the guild state; nothing reads it.</summary>
    public bool joinGuildMsg;
    /// <summary>The guild's own mission as the last mission list reported it: open (non-zero) or locked, and its points.</summary>
    public int missionState, missionPoint;
    /// <summary>The earliest local time of the next board post.</summary>
    public DateTime writeCoolTime = DateTime.MinValue;

    /// <summary>Raised when a guild answer or notice changed the store; the guild screen redraws while shown.</summary>
    public event Action? changed;

    /// <summary>The member places bought went through; the places before it. The guild's information page shows the result.</summary>
    public event Action<int>? PlacesExpanded;

    /// <summary>The emblem change went through; the emblem before it. The guild's information page shows the result.</summary>
    public event Action<int>? MarkChanged;

    /// <summary>The server took the player's board post; the board page shows it and the cool-down it started.</summary>
    public event Action? BoardPosted;

    /// <summary>The server took the player's board delete; the board page shows the post covered.</summary>
    public event Action? BoardPostDeleted;

    /// <summary>The lobby link's ask for a board page: guild key, page, rows per page; filled by the link.</summary>
    public static Action<int, int, int>? BoardPageWanted;

    public void NotifyChanged() => changed?.Invoke();

    public void NotifyPlacesExpanded(int before) => PlacesExpanded?.Invoke(before);

    public void NotifyMarkChanged(int before) => MarkChanged?.Invoke(before);

    public void NotifyBoardPosted() => BoardPosted?.Invoke();

    public void NotifyBoardPostDeleted() => BoardPostDeleted?.Invoke();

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

    public const string MarkFolder = "GUI/Texture/Guild";

    /// <summary>The emblem's picture; null for a key without an emblem row.</summary>
    public static UiImage? GetGuildMark(int markIndex) =>
        T_GuildEmblem.LIST.GetAt1(markIndex) is { GuildEmblemIcon: { Length: > 0 } icon } ? ResourceManager.Instance.GetResource<UiImage>(MarkFolder, icon) : null;

    /// <summary>The first tier (in load order) whose end point reaches the points; the last tier above them all; null without tiers.</summary>
    public static GuildTier? GetTier(int guildPoint)
    {
        var tiers = T_GuildTier.LIST;
        for (int i = 0; i < tiers.Count; i++)
            if (tiers.ElementAt(i) is { } tier && tier.GuildTierEndPoint >= guildPoint) return tier;
        return tiers.Count > 0 ? tiers.ElementAt(tiers.Count - 1) : null;
    }

    static readonly Regex sSpecialChars = new(@"[!@#$%^&*()_+|\-=\\{}:;',./?"" ]", RegexOptions.CultureInvariant);

    /// <summary>Whether the text holds a character the guild names refuse (the space included).</summary>
    public static bool HasSpecialChars(string text) => sSpecialChars.IsMatch(text);

    /// <summary>
    /// The guild-name rule: 2 to <paramref name="maxLength"/> bytes of UTF-8 and no prohibited word, and with
    /// <paramref name="checkEtc"/> none of the special characters. <paramref name="fixedName"/> is the name with
    /// its prohibited words masked (empty when the length already refuses it).
    /// </summary>
    public static bool CheckGuildName(string guildName, out string fixedName, bool checkEtc, int maxLength)
    {
        fixedName = "";
        int bytes = Encoding.UTF8.GetByteCount(guildName ?? "");
        if (guildName is null || bytes > maxLength || bytes <= 1) return false;
        fixedName = StringUtil.FilteringChat(guildName, out bool prohibited);
        if (prohibited) return false;
        return !checkEtc || !HasSpecialChars(guildName);
    }

    /// <summary>A text's weight in the guild screens: a character above code 127 counts two.</summary>
    public static int TextWeight(string? text)
    {
        int weight = 0;
        foreach (char c in text ?? "") weight += c > 127 ? 2 : 1;
        return weight;
    }

    public static GuildConfig? Config => T_GuildConfig.LIST.GetAt1(1);

    /// <summary>Whether the account can pay a price of that kind; any kind but gold and cash cannot be paid.</summary>
    public static bool CanPay(ITEM_TYPE billingType, int price)
    {
        var user = MainUserDataManager.Instance;
        return billingType switch
        {
            ITEM_TYPE.GOLD => user.nCoin >= price,
            ITEM_TYPE.CASH => user.nCash >= price,
            _ => false,
        };
    }

    /// <summary>The next member-places step: the first row above the places now, else the last row.</summary>
    public static ExpansionCapacity? NextExpansion(int maxMembers)
    {
        var rows = T_ExpansionCapacity.LIST;
        for (int i = 0; i < rows.Count; i++)
            if (rows.ElementAt(i) is { } row && row.MaximumCapacity > maxMembers) return row;
        return rows.Count > 0 ? rows.ElementAt(rows.Count - 1) : null;
    }

    /// <summary>Shows the big wait and asks for a board page of the own guild.</summary>
    public static void UpdateGuildBoard(int pageNo)
    {
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(true);
        int pageRow = Config?.BoardMessagePageRow ?? 20;
        BoardPageWanted?.Invoke(MainUserDataManager.Instance.guildIndex, pageNo, pageRow);
    }

    public void LobbyGuildNotice() { }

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
        (missionState, missionPoint) = (0, 0);
        myGuild = null;
    }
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

    /// <summary>The post's time, seconds since 1970, as the device's local time; a date beyond the calendar shows empty.</summary>
    public static string LocalDate(long unixSeconds)
    {
        try
        {
            // The offset from one clock reading: local and UTC read apart differ by a few ticks under the whole
            // offset, and the post then read one second early on some fetches and not on others.
            return (DateTime.UnixEpoch.AddSeconds(unixSeconds) + TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow))
                .ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        }
        catch (ArgumentOutOfRangeException)
        {
            return "";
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
