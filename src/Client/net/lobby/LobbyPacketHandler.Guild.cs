// The guild requests the lobby's waits depend on: each clears its answer flag when sent and the
// answer sets it again, so the routines waiting on the flags go on once the lists have arrived.
public partial class LobbyPacketHandler
{
    private void AddGuildDispatch()
    {
        AddDispatch<Packet_SA_GuildInfoStart>(Packet_SA_GuildInfoStart.Code, p => Refused(p.mResult, static u => u.guildInfoListRecevied = true));
        AddDispatch<Packet_NN_GuildInfo>(Packet_NN_GuildInfo.Code, static _ => true);
        AddDispatch<Packet_SA_GuildInfoEnd>(Packet_SA_GuildInfoEnd.Code, static _ => Arrived(static u => u.guildInfoListRecevied = true));
        AddDispatch<Packet_SA_GuildMemberListStart>(Packet_SA_GuildMemberListStart.Code, p => Refused(p.mResult, static u => u.guildMemberListRecevied = true));
        AddDispatch<Packet_NN_GuildMemberList>(Packet_NN_GuildMemberList.Code, static _ => true);
        AddDispatch<Packet_SA_GuildMemberListEnd>(Packet_SA_GuildMemberListEnd.Code, static _ => Arrived(static u => u.guildMemberListRecevied = true));
        AddDispatch<Packet_SA_OnlineGuildMemberListStart>(Packet_SA_OnlineGuildMemberListStart.Code, p => Refused(p.mResult, static u => u.onlineGuildMemberListRecevied = true));
        AddDispatch<Packet_NN_OnlineGuildMemberList>(Packet_NN_OnlineGuildMemberList.Code, static _ => true);
        AddDispatch<Packet_SA_OnlineGuildMemberListEnd>(Packet_SA_OnlineGuildMemberListEnd.Code, static _ => Arrived(static u => u.onlineGuildMemberListRecevied = true));
    }

    // Stand-in: the guild lists' entries come with the guild client; until then only their arrival is kept.
    private static bool Arrived(Action<MainUserDataManager> set)
    {
        set(MainUserDataManager.Instance);
        return true;
    }

    // A refused list has no end record to wait for, so the refusal itself ends the wait.
    private static bool Refused(int result, Action<MainUserDataManager> set)
    {
        if (result != 0)
        {
            Engine.Log.Warning($"[Lobby] guild list refused: {result}");
            set(MainUserDataManager.Instance);
        }
        return true;
    }

    public bool Send_CQ_GuildInfo(int guildIndex)
    {
        MainUserDataManager.Instance.guildInfoListRecevied = false;
        var packet = Make<Packet_CQ_GuildInfo>(Packet_CQ_GuildInfo.Code);
        packet.mGuildIdx = guildIndex;
        return SendPlain(packet);
    }

    /// <summary>Whether the last member list asked for is the player's own guild.</summary>
    // Stand-in: kept here until the guild manager that holds the member lists exists.
    public bool guildMemberListIsMine;

    public bool Send_CQ_GuildMemberList(int guildIndex, bool isMyGuild)
    {
        guildMemberListIsMine = isMyGuild;
        var user = MainUserDataManager.Instance;
        user.guildMemberListRecevied = false;
        user.guildMemberListRequest = true;
        var packet = Make<Packet_CQ_GuildMemberList>(Packet_CQ_GuildMemberList.Code);
        packet.mGuildIdx = guildIndex;
        return SendPlain(packet);
    }

    public bool Send_CQ_OnlineGuildMemberList()
    {
        MainUserDataManager.Instance.onlineGuildMemberListRecevied = false;
        return SendPlain(Make<Packet_CQ_OnlineGuildMemberList>(Packet_CQ_OnlineGuildMemberList.Code));
    }
}
