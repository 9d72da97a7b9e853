using Client.Tests.Transport;
using L = LobbyPacketHandler;

namespace Client.Tests.LobbyProtocol;

/// <summary>
/// The guild requests the rank information and the invitation popup wait on: the request clears its
/// flag and the end of its list, or a refusal at its start, sets it again.
/// </summary>
public class GuildWaitTests
{
    public enum Request { Info, Members, OnlineMembers }

    private static bool Flag(Request r)
    {
        var u = MainUserDataManager.Instance;
        return r switch { Request.Info => u.guildInfoListRecevied, Request.Members => u.guildMemberListRecevied, _ => u.onlineGuildMemberListRecevied };
    }

    private static (bool Sent, int Code) Send(Request r) => r switch
    {
        Request.Info => (L.Instance.Send_CQ_GuildInfo(42), L.Packet_CQ_GuildInfo.Code),
        Request.Members => (L.Instance.Send_CQ_GuildMemberList(42, true), L.Packet_CQ_GuildMemberList.Code),
        _ => (L.Instance.Send_CQ_OnlineGuildMemberList(), L.Packet_CQ_OnlineGuildMemberList.Code),
    };

    private static PacketHeader Start(Request r, int result) => r switch
    {
        Request.Info => new L.Packet_SA_GuildInfoStart { mCode = L.Packet_SA_GuildInfoStart.Code, mResult = result },
        Request.Members => new L.Packet_SA_GuildMemberListStart { mCode = L.Packet_SA_GuildMemberListStart.Code, mResult = result },
        _ => new L.Packet_SA_OnlineGuildMemberListStart { mCode = L.Packet_SA_OnlineGuildMemberListStart.Code, mResult = result },
    };

    private static PacketHeader Entries(Request r) => r switch
    {
        Request.Info => new L.Packet_NN_GuildInfo { mCode = L.Packet_NN_GuildInfo.Code, mGuildInfoDataList = [] },
        Request.Members => new L.Packet_NN_GuildMemberList { mCode = L.Packet_NN_GuildMemberList.Code, GuildMemberDataList = [] },
        _ => new L.Packet_NN_OnlineGuildMemberList { mCode = L.Packet_NN_OnlineGuildMemberList.Code, OnlineGuildMemberDataList = [] },
    };

    private static PacketHeader End(Request r) => r switch
    {
        Request.Info => new L.Packet_SA_GuildInfoEnd { mCode = L.Packet_SA_GuildInfoEnd.Code },
        Request.Members => new L.Packet_SA_GuildMemberListEnd { mCode = L.Packet_SA_GuildMemberListEnd.Code },
        _ => new L.Packet_SA_OnlineGuildMemberListEnd { mCode = L.Packet_SA_OnlineGuildMemberListEnd.Code },
    };

    [Theory]
    [InlineData(Request.Info)]
    [InlineData(Request.Members)]
    [InlineData(Request.OnlineMembers)]
    public void A_guild_list_request_clears_its_flag_and_the_list_end_or_a_refusal_sets_it(Request request)
    {
        using var host = new TransportHost();
        var lobby = host.Connect(ClientServerId.Lobby, L.Instance);
        lobby.TakeSent();

        var (sent, code) = Send(request);
        Assert.True(sent);
        host.Frames();
        Assert.Contains(code, Wire.Split(lobby.TakeSent()).Select(p => p.Code));
        Assert.False(Flag(request));

        // The start and the entries alone do not end the wait; the end does.
        lobby.Push(Wire.Concat(Wire.Of(Start(request, 0)), Wire.Of(Entries(request))));
        host.Frames();
        Assert.False(Flag(request));
        lobby.Push(Wire.Of(End(request)));
        host.Frames();
        Assert.True(Flag(request));

        Send(request);
        Assert.False(Flag(request));
        lobby.Push(Wire.Of(Start(request, 7)));
        host.Frames();
        Assert.True(Flag(request));
        Assert.Empty(host.Errors);
        if (request == Request.Members) Assert.True(MainUserDataManager.Instance.guildMemberListRequest);
    }
}
