/*
 * Drives a lobby peer over loopback with two signed-in clients to check what it answers when a
 * buddy list holds MaxBuddies. Accounts, friendships and the waiting request are put into the peer
 * before it starts; after that each step sends one packet and reads on until the matching answer
 * code arrives. The last steps depend on the earlier ones: a deletion frees one place, and the
 * request that was refused before is then accepted.
 */
using Client.Tests.Peers;
using Peers;
using static Client.Net.LobbyPacketHandler;

namespace Client.Tests.Social;

/// <summary>The lobby peer's buddy graph at its limit, over real loopback sockets.</summary>
public sealed class BuddyPeerTests
{
    private static PeerClient SignedIn(LobbyPeer peer, string id) => PeerClient.SignedIn(peer.Port, id, readLists: false);

    [Fact]
    public void A_full_list_on_either_side_refuses_a_request_and_keeps_a_waiting_one_for_later()
    {
        using var peer = new LobbyPeer { PingAfterOpen = false };
        var ann = peer.AddAccount("ann-id", nickName: "Ann");
        var bee = peer.AddAccount("bee-id", nickName: "Bee");
        var cal = peer.AddAccount("cal-id", nickName: "Cal");
        // Exactly MaxBuddies accounts, so Bee's list is full once they are linked to her and a
        // single deletion makes room for one more.
        var crowd = Enumerable.Range(0, LobbyPeer.MaxBuddies).Select(i => peer.AddAccount($"f{i}", nickName: $"Friend{i}")).ToList();
        foreach (var f in crowd) peer.MakeBuddies(bee, f);
        peer.AddBuddyRequest(cal, bee);
        peer.Start();
        using var annClient = SignedIn(peer, "ann-id");
        using var beeClient = SignedIn(peer, "bee-id");

        int Ask(PeerClient client, int key)
        {
            client.Send(new Packet_CQ_RequestAddBuddy { mCode = Packet_CQ_RequestAddBuddy.Code, mUserKey = key });
            return client.ReceiveUntil<Packet_SA_RequestAddBuddy>(Packet_SA_RequestAddBuddy.Code).mResult;
        }
        int Accept(PeerClient client, int key)
        {
            client.Send(new Packet_CQ_AcceptBuddy { mCode = Packet_CQ_AcceptBuddy.Code, userKey = key });
            return client.ReceiveUntil<Packet_SA_AcceptBuddy>(Packet_SA_AcceptBuddy.Code).mResult;
        }

        // Ann has no buddies and Bee is full, so the two result codes tell whose list is the full
        // one, seen from the sender.
        Assert.Equal(LobbyPeer.ResultOtherBuddyListFull, Ask(annClient, bee.UserIdx));
        Assert.Equal(LobbyPeer.ResultBuddyListFull, Ask(beeClient, ann.UserIdx));
        Assert.Equal(LobbyPeer.ResultBuddyListFull, Accept(beeClient, cal.UserIdx));
        // The refused accept must leave the request in place, because the second accept below uses
        // it.
        Assert.Contains(cal.UserIdx, bee.BuddyRequests);

        // Room again: the waiting request is accepted.
        beeClient.Send(new Packet_CQ_DeleteBuddy { mCode = Packet_CQ_DeleteBuddy.Code, mUserKey = crowd[0].UserIdx });
        Assert.Equal(0, beeClient.ReceiveUntil<Packet_SA_DeleteBuddy>(Packet_SA_DeleteBuddy.Code).mResult);
        Assert.Equal(0, Accept(beeClient, cal.UserIdx));
        Assert.Contains(cal.UserIdx, bee.Buddies);
        Assert.DoesNotContain(cal.UserIdx, bee.BuddyRequests);
    }
}
