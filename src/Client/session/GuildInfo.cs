namespace Client.Session;

/// <summary>A guild as the lobby describes it: the account's own, or one it looks at or finds.</summary>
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
