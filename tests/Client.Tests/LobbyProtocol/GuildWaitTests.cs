/*
 * Runs one scenario over a table of guild list exchanges, where each row bundles a send call, the
 * request code it should produce, a reader for its wait flag and factories for the three kinds of
 * answer. The theory connects the lobby handler to a fake socket, sends the request, pushes the
 * answers as bytes and pumps frames, then reads the flag after each step. The flags live on the
 * MainUserDataManager singleton and the sends go through the handler's own singleton, so a row's
 * delegates run only once the host has connected the lobby. A further list is covered by adding a
 * row, as the test body names no packet type.
 */
using Client.Tests.Transport;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.LobbyProtocol;

/// <summary>
/// Every guild list the guild screens wait on: the request clears its flag, the start and any number of
/// list notices leave it, the end (or a refusal at the start) sets it again.
/// </summary>
public class GuildWaitTests
{
    /// <summary>
    /// The members are delegates because the table is built before the test body makes its host:
    /// sending, reading the flag and building packets must wait until they are called. Start takes
    /// the result code, so one factory gives both the accepted start (0) and the refused one (7).
    /// </summary>
    public sealed record Road(string Name, Func<bool> Send, int RequestCode, Func<MainUserDataManager, bool> Flag,
        Func<int, PacketHeader> Start, Func<PacketHeader> Entries, Func<PacketHeader> End)
    {
        /// <summary>
        /// xUnit names a theory case after its argument's text; a record's generated text would
        /// list every delegate too, so only the short name is given.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Looked up at each use, so no instance is carried over from one row to the next.
    /// </summary>
    private static MainUserDataManager U => MainUserDataManager.Instance;

    /// <summary>
    /// The rows hide differences between the packets: the ranking start calls its result nResult
    /// and the board start calls it result, where the others use mResult. The two invitation rows
    /// read guildinviteSearchList and onlineGuildinviteSearchList, which are bool wait flags in
    /// spite of names that suggest lists. The notices carry empty arrays, so these rows test the
    /// wait and say nothing about how entries are stored.
    /// </summary>
    public static TheoryData<Road> Roads => new()
    {
        new Road("info", () => L.Instance.Send_CQ_GuildInfo(42), L.Packet_CQ_GuildInfo.Code, static u => u.guildInfoListRecevied,
            r => new L.Packet_SA_GuildInfoStart { mCode = L.Packet_SA_GuildInfoStart.Code, mResult = r },
            () => new L.Packet_NN_GuildInfo { mCode = L.Packet_NN_GuildInfo.Code, mGuildInfoDataList = [] },
            () => new L.Packet_SA_GuildInfoEnd { mCode = L.Packet_SA_GuildInfoEnd.Code }),
        new Road("members", () => L.Instance.Send_CQ_GuildMemberList(42, true), L.Packet_CQ_GuildMemberList.Code, static u => u.guildMemberListRecevied,
            r => new L.Packet_SA_GuildMemberListStart { mCode = L.Packet_SA_GuildMemberListStart.Code, mResult = r },
            () => new L.Packet_NN_GuildMemberList { mCode = L.Packet_NN_GuildMemberList.Code, GuildMemberDataList = [] },
            () => new L.Packet_SA_GuildMemberListEnd { mCode = L.Packet_SA_GuildMemberListEnd.Code }),
        new Road("online members", () => L.Instance.Send_CQ_OnlineGuildMemberList(), L.Packet_CQ_OnlineGuildMemberList.Code, static u => u.onlineGuildMemberListRecevied,
            r => new L.Packet_SA_OnlineGuildMemberListStart { mCode = L.Packet_SA_OnlineGuildMemberListStart.Code, mResult = r },
            () => new L.Packet_NN_OnlineGuildMemberList { mCode = L.Packet_NN_OnlineGuildMemberList.Code, OnlineGuildMemberDataList = [] },
            () => new L.Packet_SA_OnlineGuildMemberListEnd { mCode = L.Packet_SA_OnlineGuildMemberListEnd.Code }),
        new Road("applicants", () => L.Instance.Send_CQ_GuildJoinRequestList(42), L.Packet_CQ_GuildJoinRequestList.Code, static u => u.guildJoinRequestListRecevied,
            r => new L.Packet_SA_GuildJoinRequestListStart { mCode = L.Packet_SA_GuildJoinRequestListStart.Code, mResult = r },
            () => new L.Packet_NN_GuildJoinRequestList { mCode = L.Packet_NN_GuildJoinRequestList.Code, mJoinRequestDataList = [] },
            () => new L.Packet_SA_GuildJoinRequestListEnd { mCode = L.Packet_SA_GuildJoinRequestListEnd.Code }),
        new Road("online applicants", () => L.Instance.Send_CQ_OnlineGuildJoinRequestList(), L.Packet_CQ_OnlineGuildJoinRequestList.Code, static u => u.onlineGuildJoinRequestListRecevied,
            r => new L.Packet_SA_OnlineGuildJoinRequestListStart { mCode = L.Packet_SA_OnlineGuildJoinRequestListStart.Code, mResult = r },
            () => new L.Packet_NN_OnlineGuildJoinRequestList { mCode = L.Packet_NN_OnlineGuildJoinRequestList.Code, OnlineGuildJoinRequestDataList = [] },
            () => new L.Packet_SA_OnlineGuildJoinRequestListEnd { mCode = L.Packet_SA_OnlineGuildJoinRequestListEnd.Code }),
        new Road("search", () => L.Instance.Send_CQ_GuildSearchList(1, 1, 10, "", 0, 100), L.Packet_CQ_GuildSearchList.Code, static u => u.guildSearchListRecevied,
            r => new L.Packet_SA_GuildSearchListStart { mCode = L.Packet_SA_GuildSearchListStart.Code, mResult = r },
            () => new L.Packet_NN_GuildSearchList { mCode = L.Packet_NN_GuildSearchList.Code, GuildSearchDataList = [] },
            () => new L.Packet_SA_GuildSearchListEnd { mCode = L.Packet_SA_GuildSearchListEnd.Code }),
        new Road("ranking", () => L.Instance.Send_CQ_GuildRankSearchList(0, 1, 10, "", 0, 100), L.Packet_CQ_GuildRankSearchList.Code, static u => u.guildRankSearchListRecevied,
            r => new L.Packet_SA_GuildRankSearchListStart { mCode = L.Packet_SA_GuildRankSearchListStart.Code, nResult = r },
            () => new L.Packet_NN_GuildRankSearchList { mCode = L.Packet_NN_GuildRankSearchList.Code, GuildRankSearchDataList = [] },
            () => new L.Packet_SA_GuildRankSearchListEnd { mCode = L.Packet_SA_GuildRankSearchListEnd.Code }),
        new Road("missions", () => L.Instance.Send_CQ_GuildMissionList(42), L.Packet_CQ_GuildMissionList.Code, static u => u.guildMissionListRecevied,
            r => new L.Packet_SA_GuildMissionListStart { mCode = L.Packet_SA_GuildMissionListStart.Code, mResult = r },
            () => new L.Packet_NN_GuildMissionList { mCode = L.Packet_NN_GuildMissionList.Code, mGuildMissionDataList = [] },
            () => new L.Packet_SA_GuildMissionListEnd { mCode = L.Packet_SA_GuildMissionListEnd.Code }),
        new Road("invitation search", () => L.Instance.Send_CQ_GuildInviteSearchList(42, "Ann"), L.Packet_CQ_GuildInviteSearchList.Code, static u => u.guildinviteSearchList,
            r => new L.Packet_SA_GuildInviteSearchListStart { mCode = L.Packet_SA_GuildInviteSearchListStart.Code, mResult = r },
            () => new L.Packet_NN_GuildInviteSearchList { mCode = L.Packet_NN_GuildInviteSearchList.Code, mGuildInviteSearchListData = [] },
            () => new L.Packet_SA_GuildInviteSearchListEnd { mCode = L.Packet_SA_GuildInviteSearchListEnd.Code }),
        new Road("online invited", () => L.Instance.Send_CQ_OnlineGuildInviteSearchList(), L.Packet_CQ_OnlineGuildInviteSearchList.Code, static u => u.onlineGuildinviteSearchList,
            r => new L.Packet_SA_OnlineGuildInviteSearchListStart { mCode = L.Packet_SA_OnlineGuildInviteSearchListStart.Code, mResult = r },
            () => new L.Packet_NN_OnlineGuildInviteSearchList { mCode = L.Packet_NN_OnlineGuildInviteSearchList.Code, mOnlineGuildInviteSearchListData = [] },
            () => new L.Packet_SA_OnlineGuildInviteSearchListEnd { mCode = L.Packet_SA_OnlineGuildInviteSearchListEnd.Code }),
        new Road("board", () => L.Instance.Send_CQ_GuildBoardList(42, 1, 5), L.Packet_CQ_GuildBoardList.Code, static u => u.guildBoardReceived,
            r => new L.Packet_SA_GuildBoardListStart { mCode = L.Packet_SA_GuildBoardListStart.Code, result = r, pageNo = 1, pageMax = 1 },
            () => new L.Packet_NN_GuildBoardList { mCode = L.Packet_NN_GuildBoardList.Code, data = [] },
            () => new L.Packet_SA_GuildBoardListEnd { mCode = L.Packet_SA_GuildBoardListEnd.Code }),
    };

    /// <summary>
    /// Two rounds share one connection, first an accepted list and then a refusal. The order
    /// matters: the first round leaves the flag true, so the false seen after the second send can
    /// only come from the request clearing it, while in the first round it could have been false
    /// from the start.
    /// </summary>
    [Theory]
    [MemberData(nameof(Roads))]
    public void A_guild_list_request_clears_its_flag_and_the_list_end_or_a_refusal_sets_it(Road road)
    {
        using var host = new TransportHost();
        var lobby = host.Connect(ClientServerId.Lobby, L.Instance);
        // Drops whatever connecting has already written, so the code looked for below must come
        // from this request.
        lobby.TakeSent();

        Assert.True(road.Send());
        host.Frames();
        // Looks for the code among all packets sent, so other traffic in the same frame does not
        // fail the row.
        Assert.Contains(road.RequestCode, Wire.Split(lobby.TakeSent()).Select(p => p.Code));
        Assert.False(road.Flag(U));

        // The start and any number of list notices, empty ones included, do not end the wait; the end does.
        lobby.Push(Wire.Concat(Wire.Of(road.Start(0)), Wire.Of(road.Entries()), Wire.Of(road.Entries())));
        host.Frames();
        Assert.False(road.Flag(U));
        // The end goes in a push of its own; batched with the notices, it would leave no moment at
        // which the flag could be seen still false after them.
        lobby.Push(Wire.Of(road.End()));
        host.Frames();
        Assert.True(road.Flag(U));

        // No frame runs between this send and the check, so the flag has to be cleared inside the
        // send call itself, before an answer could be handled.
        road.Send();
        Assert.False(road.Flag(U));
        // A nonzero result is a refusal and no end record follows it, so the start alone has to
        // release the wait or the screen would hang on it.
        lobby.Push(Wire.Of(road.Start(7)));
        host.Frames();
        Assert.True(road.Flag(U));
        // Neither the refusal nor the empty lists may log an error or cost the connection.
        Assert.Empty(host.Errors);
        Assert.Equal(SocketManager.SocketInfo.State.Connected, host.Sockets.GetConnectionState((int)ClientServerId.Lobby));
    }
}
