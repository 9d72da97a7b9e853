using System.Collections;
using Engine;

namespace Client.Session;

/// <summary>
/// The signed-in player's social circle as the lobby server pushes it: buddies with their online
/// state, received requests, recommended players (and nickname-search results), blocked players,
/// ranking blocks and the player the current buddy action is about. Rebuilt after every sign-in.
/// </summary>
// The maps keep insertion order: the recommendation paging drops the oldest entries first.
public sealed partial class BuddyManager : Singleton<BuddyManager>
{
    /// <summary>A buddy request arrived while the player was online.</summary>
    public bool IsNewRequestInfo;
    /// <summary>The received-request list ended well.</summary>
    public bool buddyListSearch;

    /// <summary>The player the current buddy action is about; -1 for none.</summary>
    public string buddyNickName = "";
    public int buddyUserKey = -1;
    /// <summary>The screen state from which the current look-up or request was started.</summary>
    public e_UIStateTypes buddyUI;
    public BuddyPopupType sppopupType;
    public int facebookRewardTableIdx = -1;
    /// <summary>Social-network friends by their network id; nothing fills them.</summary>
    public readonly Dictionary<string, BuddyInfo> BuddyPlatformIdList = new();
    public readonly Dictionary<string, string> RequestedFacebookFriendList = new();
    public readonly List<int> ReceivedFacebookReward = new();
    public VisitPlayerInfo? visitPlayerInfo;

    public readonly OrderedDictionary<int, BuddyInfo> BuddyList = new();
    /// <summary>Requests received and not yet answered.</summary>
    public readonly OrderedDictionary<int, RequestBuddyInfo> RequestBuddyList = new();
    /// <summary>Recommended players and, after a search, the search results (one map for both).</summary>
    public readonly OrderedDictionary<int, RecommendBuddyInfo> RecommendBuddyList = new();
    /// <summary>Blocked players; the lobby protocol has no block list to fill it from, so it stays empty.</summary>
    public readonly OrderedDictionary<int, BlockBuddyInfo> BlockBuddyList = new();
    /// <summary>Ranking blocks: user key to expiry in Unix seconds (UTC).</summary>
    public readonly OrderedDictionary<long, long> RankBlockBuddyList = new();

    // ---- buddies ----

    public bool IsBuddy(int userKey) => BuddyList.ContainsKey(userKey);

    /// <summary>A request from the user is waiting for an answer.</summary>
    public bool IsRequested(int userKey) => RequestBuddyList.ContainsKey(userKey);

    public bool IsOnlineBuddy(int userKey) => BuddyList.TryGetValue(userKey, out var b) && b.onLine;

    public bool IsBuddyName(string nickName) => BuddyList.Values.Any(b => b.nickName == nickName);

    public int GetOnlineBuddyCount() => BuddyList.Values.Count(b => b.onLine);

    /// <summary>Buddies online and in the lobby: those a party invitation can reach.</summary>
    public int GetEnableInvitePartyBuddyCount() => BuddyList.Values.Count(b => b.onLine && b.state == BuddyState.LOBBY);

    /// <summary>Online buddies, the earliest sign-in first.</summary>
    public List<BuddyInfo> GetOnlineBuddyInfos() => BuddyList.Values.Where(b => b.onLine).OrderBy(b => b.LoginDate).ToList();

    /// <summary>Online buddies by sign-in, then the others with the latest sign-out first.</summary>
    public List<BuddyInfo> GetOnlineOfflineBuddyInfos()
    {
        var list = GetOnlineBuddyInfos();
        list.AddRange(BuddyList.Values.Where(b => !b.onLine).OrderByDescending(b => b.LogoutDate));
        return list;
    }

    public int[] GetOnlineOfflineBuddyKeys() => GetOnlineOfflineBuddyInfos().Select(b => b.userKey).ToArray();

    public int[] GetBuddyListKeys() => BuddyList.Keys.ToArray();

    public int[] GetRequestBuddyListKeys() => RequestBuddyList.Keys.ToArray();

    public int[] GetBlockBuddyListKeys() => BlockBuddyList.Keys.ToArray();

    /// <summary>Drops recommendations that became buddies, blocked users or requesters, then lists the rest.</summary>
    public int[] GetRecommendBuddyListKeys()
    {
        foreach (int key in RecommendBuddyList.Keys.ToArray())
        {
            if (IsBuddy(key) || IsBlockBuddyKey(key) || IsRequested(key)) RecommendBuddyList.Remove(key);
        }
        return RecommendBuddyList.Keys.ToArray();
    }

    /// <summary>Drops the ten oldest recommendations (all of them when fewer).</summary>
    public void RemoveRecommendBuddyList()
    {
        int n = Math.Min(10, RecommendBuddyList.Count);
        for (int i = 0; i < n; i++) RecommendBuddyList.RemoveAt(0);
    }

    public bool HasRequestNewBuddy(bool isReset)
    {
        if (!RequestBuddyList.Values.Any(r => r.isNew)) return false;
        if (isReset) ResetRequestNewBuddy();
        return true;
    }

    public void ResetRequestNewBuddy()
    {
        foreach (var request in RequestBuddyList.Values) request.isNew = false;
    }

    // ---- blocks ----

    public bool IsBlockBuddyKey(int userKey) => BlockBuddyList.ContainsKey(userKey);

    public bool IsBlockBuddyName(string nickName) => BlockBuddyList.Values.Any(b => b.nickName == nickName);

    public int GetBlockBuddyKey(string nickName)
    {
        foreach (var (key, block) in BlockBuddyList)
        {
            if (block.nickName == nickName) return key;
        }
        return 0;
    }

    public void AddRankBlock(long userKey, long expireTime)
    {
        if (!RankBlockBuddyList.TryAdd(userKey, expireTime)) Engine.Log.Warning($"RankBlockBuddyList {userKey} is same!!!");
    }

    public void ClearRankBlock() => RankBlockBuddyList.Clear();

    public bool IsRankBlock(int userKey) => IsRankBlock(userKey, DateTime.UtcNow);

    public bool IsRankBlock(int userKey, DateTime utcNow) =>
        RankBlockBuddyList.TryGetValue(userKey, out long expiry) && DateTime.UnixEpoch.AddSeconds(expiry) > utcNow;

    // ---- search ----

    /// <summary>
    /// Whether a typed nickname may be searched: not the player's own, nor a pending requester, a blocked
    /// player or a buddy. Shows the reason when not; never sends.
    /// </summary>
    public bool IsCanSearchBuddy(string nickName)
    {
        string probe = (nickName ?? "").ToLowerInvariant().Replace(" ", "", StringComparison.Ordinal);
        if (MainUserDataManager.Instance.accountInfo.nickName.ToLowerInvariant() == probe) return Refuse(StringID.SearchBuddyIsMe);
        if (RequestBuddyList.Values.Any(r => r.nickName.ToLowerInvariant() == probe)) return Refuse(StringID.CODE_504);
        if (BlockBuddyList.Values.Any(b => b.nickName.ToLowerInvariant() == probe))
        {
            ErrorUIHandler.Get()?.ShowErrorMsg(Util.GetString(StringID.block_Title), FormatText(StringID.BlockUser, probe));
            return false;
        }
        if (BuddyList.Values.Any(b => b.nickName.ToLowerInvariant() == probe)) return Refuse(StringID.CODE_503);
        return true;
    }

    static bool Refuse(StringID text)
    {
        ErrorUIHandler.Get()?.ShowErrorMsg(Util.GetString(StringID.Error), Util.GetString(text));
        return false;
    }

    /// <summary>A string of the sheet with its one argument; sheet text is data, so a stray brace shows as written.</summary>
    public static string FormatText(StringID id, string arg) => Util.GetString(id).Replace("{0}", arg, StringComparison.Ordinal);

    // ---- answers ----

    /// <summary>No more buddies than this: adding and accepting stop at the limit.</summary>
    public const int MaxBuddyCount = 100;

    public bool IsBuddyListFull => BuddyList.Count >= MaxBuddyCount;

    // The answers to accept, add, refuse and delete carry no user key. Each send remembers its player in
    // order, and the answer applies to the oldest one asked, whatever the screen has selected since.
    readonly Queue<int>[] mAsked = [new(), new(), new(), new()];

    public void Asked(BuddyAnswer kind, int userKey) => mAsked[(int)kind].Enqueue(userKey);

    /// <summary>The player the oldest unanswered request of that kind was about; -1 when none is waiting.</summary>
    public int TakeAnswered(BuddyAnswer kind) => mAsked[(int)kind].TryDequeue(out int key) ? key : -1;

    // ---- another player's profile ----

    /// <summary>
    /// The request chain behind another player's profile: the player's guild (its information and members
    /// when there is one) and icon, then the profile window. The selected player must be set before it starts.
    /// The lobby runs the chain (<see cref="DetailInfoChain"/>); without it nothing is asked.
    /// </summary>
    public IEnumerator RequestBuddyDetailInfo(Transform? parent, int guildState, Action? callBackFunc) =>
        DetailInfoChain?.Invoke(parent, guildState, callBackFunc) ?? Enumerable.Empty<object?>().GetEnumerator();

    /// <summary>Shows the profile window for the selected player (<see cref="ProfileWindow"/>).</summary>
    public void ShowBuddyInfo(Transform? parent, int guildState) => ProfileWindow?.Invoke(parent, guildState);

    /// <summary>The lobby's profile chain: it asks the lobby connection and opens the profile window.</summary>
    public static Func<Transform?, int, Action?, IEnumerator>? DetailInfoChain;

    /// <summary>The lobby's profile window for the selected player.</summary>
    public static Action<Transform?, int>? ProfileWindow;

    /// <summary>
    /// The profile window that the store loaded itself, outside the lobby (the lobby's own window is used there, and
    /// this one forgotten). The lobby's player-information window; held as a component, as the session names no screen.
    /// </summary>
    public Component? playerRankInfoCom;
}

/// <summary>The buddy requests whose answers carry no user key.</summary>
public enum BuddyAnswer
{
    Accept = 0,
    RequestAdd = 1,
    Refuse = 2,
    Delete = 3,
}

/// <summary>A buddy: the social record and whether the buddy is signed in.</summary>
public sealed class BuddyInfo : SNSInfo
{
    public bool onLine;
}

public sealed class RequestBuddyInfo
{
    public int tier, level;
    public string nickName = "", country = "";
    public bool isNew;
}

public sealed class RecommendBuddyInfo
{
    public int userKey, tier, level;
    public string nickName = "";
}

public sealed class BlockBuddyInfo
{
    public int tier, level;
    public string nickName = "";
}

/// <summary>Screen states a buddy action can start from.</summary>
public enum e_UIStateTypes
{
    None = 0,
    Lobby_Rank = 203,
}

public enum BuddyPopupType
{
    None = 0,
    BuddyAdd = 1,
    BuddyDel = 2,
    RequestAdd = 3,
    RequestDel = 4,
}
