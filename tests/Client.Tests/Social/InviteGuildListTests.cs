/*
 * Drives the invitation popup's guild tab through a lobby stage host, with the test playing the
 * server. Each test signs in, adds the popup to a bare scene object, then alternates pushed
 * packets with stepped frames, since the popup's waiting and its list are looked at only after
 * frames have run. The guild tests follow a two-step exchange: the member list comes first, its
 * end brings out the request for the online members, and only then is that second answer pushed or
 * withheld.
 */
using Client.Tests.LobbyProtocol;
using Engine;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.Social;

/// <summary>
/// The invitation popup's guild list over a fake lobby connection: the online members are pushed without an
/// answer wait, so a list that never comes must take the loading cover away and tell the player.
/// </summary>
public sealed class InviteGuildListTests : IDisposable
{
    private readonly LobbyStageHost h = new(StringID.CODE_469);

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Reads false both when the cover is hidden and when there is no loading handler, so the test
    /// first sees it true before it expects false.
    /// </summary>
    private static bool BigWait => LoadingPopupHandler.Get()?.m_loadingObject is { ActiveSelf: true };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_guild_list_ends_its_wait_whether_the_online_members_come_or_not(bool comes)
    {
        h.SignIn(40, guildIndex: 3);
        var popup = new SceneObject("Invite").AddComponent<LobbyPopup_FriendInvite>();
        h.Frames(3);
        popup.ShowGuildMemberList();
        h.Frames();
        Assert.True(popup.waitingRecv && BigWait);
        // An empty list, start and end only, is enough to move the popup on to asking for the
        // online members.
        h.Push(new L.Packet_SA_GuildMemberListStart { mCode = L.Packet_SA_GuildMemberListStart.Code },
            new L.Packet_SA_GuildMemberListEnd { mCode = L.Packet_SA_GuildMemberListEnd.Code });
        h.Frames(3);
        Assert.Contains(h.Sent(), s => s.Code == L.Packet_CQ_OnlineGuildMemberList.Code);
        if (comes)
            h.Push(new L.Packet_SA_OnlineGuildMemberListStart { mCode = L.Packet_SA_OnlineGuildMemberListStart.Code },
                new L.Packet_SA_OnlineGuildMemberListEnd { mCode = L.Packet_SA_OnlineGuildMemberListEnd.Code });
        // Runs sixty frames for each unit of ListTimeOut and sixty more, so the limit has passed
        // in both cases: an answered wait must not raise the box late.
        h.Frames((int)(BuddyConfirm.ListTimeOut * 60) + 60);

        Assert.Equal((false, false), (popup.waitingRecv, BigWait));
        // The whole list of boxes is compared, so a second error box would fail as well.
        Assert.Equal(comes ? [] : ["Error|CODE_469"], h.Boxes());
        Assert.Equal(comes ? ILobbyPopup_Invite.State.Guild : ILobbyPopup_Invite.State.Friend, popup.state);
    }

    // The members come in one read with their ends, as a quick lobby sends them: the list is built from the
    // states the online entries set, not from the ones before them.
    [Fact]
    public void The_guild_list_offers_the_members_the_online_list_names_in_the_lobby_or_a_party()
    {
        h.SignIn(40, guildIndex: 3);
        var popup = new SceneObject("Invite").AddComponent<LobbyPopup_FriendInvite>();
        h.Frames(3);
        popup.ShowGuildMemberList();
        h.Frames();
        static L.GuildMemberData Member(long key) => new() { mUserIndex = key, nick = $"M{key}", mUserLevel = 1 };
        h.Push(new L.Packet_SA_GuildMemberListStart { mCode = L.Packet_SA_GuildMemberListStart.Code },
            new L.Packet_NN_GuildMemberList { mCode = L.Packet_NN_GuildMemberList.Code, mListCount = 5, GuildMemberDataList = [Member(40), Member(41), Member(42), Member(43), Member(44)] },
            new L.Packet_SA_GuildMemberListEnd { mCode = L.Packet_SA_GuildMemberListEnd.Code });
        Assert.Contains(h.Sent(), s => s.Code == L.Packet_CQ_OnlineGuildMemberList.Code);
        static L.OnlineGuildMemberData Online(int key, BuddyState state) => new() { mUserIdx = key, mOnlineState = (int)state };
        h.Push(new L.Packet_SA_OnlineGuildMemberListStart { mCode = L.Packet_SA_OnlineGuildMemberListStart.Code },
            new L.Packet_NN_OnlineGuildMemberList
            {
                mCode = L.Packet_NN_OnlineGuildMemberList.Code, mListCount = 4,
                OnlineGuildMemberDataList = [Online(40, BuddyState.LOBBY), Online(41, BuddyState.LOBBY), Online(42, BuddyState.INGAME), Online(44, BuddyState.PARTY)],
            },
            new L.Packet_SA_OnlineGuildMemberListEnd { mCode = L.Packet_SA_OnlineGuildMemberListEnd.Code });
        h.Frames(3);

        Assert.Equal((ILobbyPopup_Invite.State.Guild, false), (popup.state, popup.waitingRecv));
        // Of the five members, 40 is the signed-in player, 42 is in a game and 43 is missing from
        // the online list, which leaves 41 in the lobby and 44 in a party.
        Assert.Equal([41, 44], popup.tableView!.GetData());
    }

    /// <summary>
    /// Nothing is typed before the submit, and the search request must still go out.
    /// </summary>
    [Fact]
    public void An_empty_search_is_sent_as_written()
    {
        h.SignIn(40);
        var popup = new SceneObject("Invite").AddComponent<LobbyPopup_FriendInvite>();
        h.Frames(3);
        popup.OnSubmit_Search();
        h.Frames();
        Assert.Contains(h.Sent(), s => s.Code == L.Packet_CQ_SearchBuddy.Code);
    }
}
