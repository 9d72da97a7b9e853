using Peers;
using static Client.Net.LobbyPacketHandler;

namespace Client.Tests.Peers;

/// <summary>The lobby peer's answer to a guest linking a platform id, and the sign-in that id then opens.</summary>
public class LobbyPeerLinkTests
{
    static SA Link<SA>(PeerClient client, string id, int changeType = 0) where SA : PacketHeader, new()
    {
        client.Send(new Packet_CQ_PlatformChangeGuest { mCode = Packet_CQ_PlatformChangeGuest.Code, nPlatformType = 7, nChangeType = changeType, strPlatformPlayerID = id });
        return client.ReceiveUntil<SA>(Packet_SA_PlatformChangeGuest.Code);
    }

    [Fact]
    public void A_linked_platform_id_signs_the_guest_in_and_an_id_of_another_account_is_answered_as_taken()
    {
        using var peer = new LobbyPeer { PingAfterOpen = false };
        var ann = peer.AddAccount("ann-guest", nickName: "Ann");
        peer.AddAccount("bee-play", nickName: "Bee");
        peer.Start();
        using (var client = PeerClient.SignedIn(peer.Port, "ann-guest", readLists: false))
        {
            var linked = Link<Packet_SA_PlatformChangeGuest>(client, "ann-play");
            Assert.Equal((0, "Ann"), (linked.nResult, linked.strName));
            var taken = Link<Packet_SA_PlatformChangeGuest>(client, "bee-play");
            Assert.Equal((LobbyPeer.ResultPlatformLinkedElsewhere, "Bee"), (taken.nResult, taken.strName));
            // Moving to the account that holds the id is allowed; this account keeps its own keys.
            Assert.Equal(0, Link<Packet_SA_PlatformChangeGuest>(client, "bee-play", changeType: 2).nResult);
        }
        Assert.Same(ann, peer.FindAccount("ann-play"));
        Assert.NotSame(ann, peer.FindAccount("bee-play"));
    }
}
