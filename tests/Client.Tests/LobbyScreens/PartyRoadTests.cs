/*
 * Drives a party from invitation to match against the local peers, with the two sides built
 * differently in each test. The first runs two full clients, the second isolated in its own load
 * context, and steps both by hand through Until until each expected state appears. The second runs
 * one full client and plays the other member as a bare protocol connection, then hands the lobby a
 * finished result and waits for the screen to follow. Steps are ordered: sign in, invite, accept,
 * then ready or result.
 */
using Client.Tests.Peers;
using Client.Tests.Integration;
using Peers;

namespace Client.Tests.LobbyScreens;

/// <summary>
/// Two clients against the real local peers: the leader invites the other through the protocol,
/// the invitation is accepted, both party bars show the other member, both ready through the
/// window's input and both get the same match.
/// </summary>
public sealed class PartyRoadTests : PeerRoadTest
{
    private readonly string leaderData;
    private readonly string memberData;

    public PartyRoadTests()
    {
        leaderData = DataFolder("party-leader-");
        memberData = DataFolder("party-member-");
    }

    [Fact]
    public void Two_clients_form_a_party_see_each_other_in_the_bar_and_reach_the_same_match()
    {
        using var leader = new PartyClient(leaderData, peers.Gate!.Port, peers.ContentUrl!);
        // Held as dynamic because its type comes from a second load of this assembly; a cast to
        // PartyClient would fail at run time. Only framework types such as int, bool and string[]
        // are cast back.
        dynamic member = PartyClient.CreateIsolated(memberData, peers.Gate!.Port, peers.ContentUrl!);
        try
        {
            bool leaderNamed = false, memberNamed = false;
            // TrySignUp clicks and types, yet the condition runs again every turn and once more in
            // the final assertion. The flags latch each success so that no client signs up twice.
            // The member is tried only once the leader is named.
            Until(leader, (object)member, () => (leaderNamed || (leaderNamed = leader.TrySignUp("Leader"))) && (memberNamed || (memberNamed = (bool)member.TrySignUp("Member"))), "both nickname panels");
            Until(leader, (object)member, () => leader.InLobby && (bool)member.InLobby, "both lobby screens");
            Assert.Equal(["+", "+"], leader.PartyBar());
            Assert.Equal(["+", "+"], (string[])member.PartyBar());

            int memberKey = member.UserKey;
            Assert.True(leader.Invite(memberKey));
            Until(leader, (object)member, () => (bool)member.HasInvitation, "the invitation at the second client");
            // The banner says who invites and to what.
            Until(leader, (object)member, () => ((string[])member.InvitationBanner()) is [{ Length: > 0 }], "the invitation banner's text");
            Assert.Equal(["Leader invites you to their party. Join?"], (string[])member.InvitationBanner());
            Assert.True((bool)member.AcceptInvitation());
            // The bar leaves out the client's own player, so place 0 holds the other member on
            // both sides.
            Until(leader, (object)member, () => leader.PartyBar()[0] == "Member waiting" && ((string[])member.PartyBar())[0] == "Leader waiting", "each member in the other's party bar");
            Assert.Equal("+", leader.PartyBar()[1]);
            Assert.Equal(leader.UserKey, (int)member.PartyMasterID);

            Assert.True((bool)member.Click("Ready_Button"));
            Until(leader, (object)member, () => leader.PartyBar()[0] == "Member ready", "the member's ready mark at the leader");
            Assert.True(leader.Click("Ready_Button"));
            // MatchRoom is 0 until a match packet arrives; waiting for both to be above 0 keeps
            // the equality below from passing as 0 == 0.
            Until(leader, (object)member, () => leader.MatchRoom > 0 && (int)member.MatchRoom > 0, "the match success at both clients");
            Assert.Equal(leader.MatchRoom, (int)member.MatchRoom);
            Assert.Empty(leader.Errors);
            Assert.Empty((string[])member.Errors);
        }
        finally
        {
            // Runs even after a failed assertion, and before the leader's own disposal at the end
            // of the method.
            member.Dispose();
        }
    }

    /// <summary>
    /// A party of the client's player and another comes back from its match: once the lobby has applied the result,
    /// the mini line under the other member reads the points that member's champion now has.
    /// </summary>
    [Fact]
    public void After_the_partys_match_the_mini_line_reads_the_members_own_points()
    {
        var lobby = peers.Lobby!;
        var bo = lobby.AddAccount("bo-device", nickName: "Bo");
        using var run = new ClientRun(leaderData, peers);
        run.EnterLobbyAs("Leader");
        using var b = new PeerClient(lobby.Port);
        b.Open();
        b.Send(new Client.Net.LobbyPacketHandler.Packet_CQ_Login { mCode = Client.Net.LobbyPacketHandler.Packet_CQ_Login.Code, mId = "bo-device", mPwd = "x", mLanguage = "en" });
        Assert.Equal(0, b.Receive<Client.Net.LobbyPacketHandler.Packet_SA_Login>(Client.Net.LobbyPacketHandler.Packet_SA_Login.Code).mResult);
        b.ReceiveSignInLists();
        Assert.True(LobbyPacketHandler.Instance.Send_CQ_PartyInvite(bo.UserIdx));
        var invite = b.ReceiveUntil<Client.Net.LobbyPacketHandler.Packet_SN_PartyInvite>(Client.Net.LobbyPacketHandler.Packet_SN_PartyInvite.Code);
        // The accept must carry the party number from the notice just received.
        b.Send(new Client.Net.LobbyPacketHandler.Packet_CQ_PartyAccept { mCode = Client.Net.LobbyPacketHandler.Packet_CQ_PartyAccept.Code, mPartyNo = invite.mPartyNo });
        Assert.Equal(0, b.ReceiveUntil<Client.Net.LobbyPacketHandler.Packet_SA_PartyAccept>(Client.Net.LobbyPacketHandler.Packet_SA_PartyAccept.Code).mResult);
        var screen = MainLobbyUIHandler.Get()!;
        var mini = screen.m_partyChmapMiniInfo[0];
        run.RunUntil(() => RoomManager.Instance.IsPartyMember() && mini.SceneObject.ActiveInHierarchy, "Bo's mini line");
        // The starting value, so that the later text proves a change.
        Assert.Equal("0", mini.m_rankPoint!.Text);

        lobby.ReportGameResult(new PlayGameResult(77, (int)GameType.MOBA, 1, 60, [MainUserDataManager.Instance.userIdx, bo.UserIdx], [], "nexus"));
        // Read from the lobby's own account after the report. With 0 points the wait below would
        // already be met by the old "0", hence the check.
        int points = bo.Champions[bo.MainChampIdx].RankPoints;
        Assert.True(points > 0);
        run.RunUntil(() => mini.m_rankPoint.Text == points.ToString(System.Globalization.CultureInfo.InvariantCulture), "Bo's points on his mini line");
    }

    // Both clients keep running frames while one of them waits for something.
    private static void Until(PartyClient leader, object second, Func<bool> condition, string what, double seconds = 30)
    {
        // Taken as object and turned dynamic here: a lambda cannot be passed in a call that has a
        // dynamic argument, which is why callers cast the member too.
        dynamic member = second;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && watch.Elapsed.TotalSeconds < seconds)
        {
            leader.Frame();
            member.Frame();
        }
        // The condition is evaluated again here, so it must bear repeating; one already true on
        // entry is called twice with no frame run.
        Assert.True(condition(), $"not reached within {seconds} s: {what}\nleader ({leader.StageName}):\n{leader.LastLines}\nmember ({(string)member.StageName}):\n{(string)member.LastLines}");
    }
}
