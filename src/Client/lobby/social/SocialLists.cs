namespace Client.Lobby;

/// <summary>The account's buddies and guild members as the social screens list them.</summary>
public static class SocialLists
{
    /// <summary>Online guild members, then online buddies; someone who is both is listed once, as a buddy.</summary>
    public static List<SNSInfo> GetOnlineBuddyGuild(this MainUserDataManager user)
    {
        var buddies = BuddyManager.Instance;
        var list = GuildManager.Instance.GetGuildMemberOnlienInfoList();
        list.RemoveAll(m => buddies.IsBuddy(m.userKey));
        list.AddRange(buddies.GetOnlineBuddyInfos());
        return list;
    }

    public static int GetOnlineBuddyGuildCount(this MainUserDataManager user) => user.GetOnlineBuddyGuild().Count;

    /// <summary>Online guild members, online buddies, offline guild members, offline buddies; a buddy who is a member is listed as a member.</summary>
    public static List<SNSInfo> GetAllBuddyGuild(this MainUserDataManager user)
    {
        var guild = GuildManager.Instance;
        var members = guild.GetGuildMemberOnlineOfflineInfoList();
        var buddies = BuddyManager.Instance.GetOnlineOfflineBuddyInfos().Where(b => !guild.guildMemberList.ContainsKey(b.userKey)).ToList();
        var list = new List<SNSInfo>(members.Count + buddies.Count);
        list.AddRange(members.Where(m => m.state != BuddyState.OFFLINE));
        list.AddRange(buddies.Where(b => b.onLine));
        list.AddRange(members.Where(m => m.state == BuddyState.OFFLINE));
        list.AddRange(buddies.Where(b => !b.onLine));
        return list;
    }

    public static int GetOnlineSNSCount(this MainUserDataManager user)
    {
        if (user.buddyListRecevied && (user.guildMemberListRecevied || user.guildIndex == 0))
            user.onlineSNSCount = user.GetOnlineBuddyGuildCount();
        return user.onlineSNSCount;
    }
}
