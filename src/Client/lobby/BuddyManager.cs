/// <summary>
/// The signed-in player's social circle as the lobby server pushes it: buddies with their online
/// state, received requests, recommended players (and nickname-search results), blocked players,
/// ranking blocks and the player the current buddy action is about. Rebuilt after every sign-in.
/// </summary>
// The maps keep insertion order: the recommendation paging drops the oldest entries first.
public sealed class BuddyManager : Singleton<BuddyManager>
{
    /// <summary>A buddy request arrived while the player was online.</summary>
    public bool IsNewRequestInfo;
    /// <summary>The received-request list ended well.</summary>
    public bool buddyListSearch;

    /// <summary>The player the current buddy action is about; -1 for none.</summary>
    public string buddyNickName = "";
    public int buddyUserKey = -1;

    public readonly OrderedDictionary<int, BuddyInfo> BuddyList = new();
    /// <summary>Requests received and not yet answered.</summary>
    public readonly OrderedDictionary<int, RequestBuddyInfo> RequestBuddyList = new();
    /// <summary>Recommended players and, after a search, the search results (one map for both).</summary>
    public readonly OrderedDictionary<int, RecommendBuddyInfo> RecommendBuddyList = new();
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
