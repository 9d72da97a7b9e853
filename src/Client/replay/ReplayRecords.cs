namespace Client.Replay;

/// <summary>The tabs of the replay popup, in the order of its tab toggles.</summary>
public enum ReplayTabType { HallOfFame = 0, Gallery = 1, RatestReplay = 2 }

/// <summary>The mode of the recent-replay tab: what a row's button does.</summary>
public enum RatestReplayState { Play = 0, Share = 1, Delete = 2 }

/// <summary>Who may watch a shared replay.</summary>
public enum eReplayShareMode { Private = 0, AllPublic = 1, FriendPublic = 2 }

/// <summary>The screen a replay was opened from.</summary>
public enum eReplayPrevState
{
    None = 0, Result = 1, HallOfFame = 2, Gallery = 3, RatestReplay = 4,
    NormalRecord = 5, RankRecode = 6, OneOneRecord = 7, AIRecord = 8,
    BuddyNormalRecord = 9, BuddyRankRecode = 10, BuddyOneOneRecord = 11, BuddyAIRecord = 12,
    GuildNormalRecord = 13, GuildRankRecode = 14, GuildOneOneRecord = 15, GuildAIRecord = 16,
    GuildMemberNormalRecord = 17, GuildMemberRankRecode = 18, GuildMemberOneOneRecord = 19, GuildMemberAIRecord = 20,
    GuildManagementNormalRecord = 21, GuildManagementRankRecode = 22, GuildManagementOneOneRecord = 23, GuildManagementAIRecord = 24,
}

/// <summary>One listed replay: who recorded it, its champions, when and how long, on which map.</summary>
public class ReplayGallery
{
    public int userKey, gameKey;
    public string nickname = "";
    public int tier, winTeam;
    /// <summary>Skin indices of the game's champions, one per champion picture of the row.</summary>
    public int[] champList = [];
    /// <summary>Position of the main player's champion in <see cref="champList"/>; below 0 for none.</summary>
    public int champPos = -1;
    /// <summary>Date, a space, time.</summary>
    public string enddate = "";
    public int playTime, gameMode, likeCount, replayVer, serverVer, mapInfo;
    public int observerIdx, observerTier;
    public string observerNick = "";
    /// <summary>The key of the replay in the local replay folder; null for a replay that is not stored here.</summary>
    public string? fileKey;
}

/// <summary>A hall-of-fame replay with its place.</summary>
public sealed class ReplayGalleryHall : ReplayGallery
{
    public int rankNo;
}

/// <summary>The outcome of a replayed game, for the previous-result panel.</summary>
public sealed class ReplayPrevResultInfo
{
    public int userKey;
    public string nickname = "";
    public int tier, winTeam;
    public string enddate = "";
    public int playTime, gameMode, likeCount, replayVer, serverVer, mapInfo;
    public int observerIdx, observerTier;
    public string observerNick = "";

    public static ReplayPrevResultInfo Of(ReplayGallery r) => new()
    {
        userKey = r.userKey, nickname = r.nickname, tier = r.tier, winTeam = r.winTeam, enddate = r.enddate, playTime = r.playTime,
        gameMode = r.gameMode, likeCount = r.likeCount, replayVer = r.replayVer, serverVer = r.serverVer, mapInfo = r.mapInfo,
        observerIdx = r.observerIdx, observerTier = r.observerTier, observerNick = r.observerNick,
    };
}

/// <summary>One player of a replay.</summary>
public sealed class ReplayUserInfo
{
    public int champIndex, userkey;
    public string nickName = "";
    public int tier, level, skinIndex, kill, death, assist, gold;
    public List<int> itemList = new();
    public int[] spell = new int[2];
    public string country = "";
    public float point;
    public int isMvp;
    public EntityData? entityData;
    public EntitySkinData? skinData;
}
