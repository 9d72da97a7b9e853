using Engine;

namespace Client.Session;

public enum BuddyState
{
    OFFLINE = 0,
    LOBBY = 1,
    PARTY = 2,
    INGAME = 3,
    MATCHING = 4,
}

/// <summary>One buddy or guild member as the social lists hold it.</summary>
public class SNSInfo
{
    public int userKey;
    public int level;
    public string nickName = "", country = "", platformId = "", platformNick = "", guildName = "";
    public int guildIndex, tier, profileIcon;
    public BuddyState state;
    public long LoginDate, LogoutDate;
    /// <summary>Game time from which a new party invitation may be sent.</summary>
    public float inviteStartTime;

    public TimeSpan LogoutTime => DateTime.UtcNow - DateTime.UnixEpoch.AddSeconds(LogoutDate);

    static float GameTime => (float)EngineLoop.Current.Time.Time;

    public void SetInviteTime() => inviteStartTime = GameTime + 3f;

    public bool IsCanInvite() => inviteStartTime < GameTime;
}

/// <summary>The summary of a player whose profile is viewed.</summary>
public sealed class VisitPlayerInfo
{
    public int seasonYear = DateTime.Now.Year;
    public int seasonNum = 1;
    public int level, XvxTotalPlayCount, XvxTotalWinCount, XvxTotalLoseCount, XvxMMRPoint, XvxRankNo, XvxTier;
    public string name = "";
}
