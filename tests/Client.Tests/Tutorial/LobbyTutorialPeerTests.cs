/*
 * Checks how a lobby peer folds tutorial completion notices into an account's bit mask. Each row
 * of the table gives a starting mask, the ids to send and the mask expected. The test sets the
 * first on an account of the peer, signs a client in, sends the notices, waits for the peer's
 * event log to show them, then reads the mask from that same account object.
 */
using Client.Tests.Peers;
using Peers;
using static Client.Net.LobbyPacketHandler;
using static Client.Offline.TutorialAgent;

namespace Client.Tests.Tutorial;

/// <summary>The lobby peer's record of tutorial notices over a real loopback socket: what a completion adds to the mask.</summary>
public sealed class LobbyTutorialPeerTests : IDisposable
{
    private readonly LobbyPeer peer = new() { PingAfterOpen = false };

    public LobbyTutorialPeerTests() => peer.Start();

    public void Dispose() => peer.Dispose();

    /// <summary>
    /// Ids combine as bits, so a repeated Shop leaves the mask as it was, and -1, which has every
    /// bit set, comes out as exactly AllCompletedMask.
    /// </summary>
    public static TheoryData<string, int, int[], int> Completions => new()
    {
        // what; the mask before; the completions sent; the account's mask after (the next sign-in reports it)
        { "one lesson joins the mask", (int)(TutorialID.Intro | TutorialID.Play), [(int)TutorialID.Shop], (int)(TutorialID.Intro | TutorialID.Play | TutorialID.Shop) },
        { "a lesson done twice changes nothing", (int)TutorialID.Shop, [(int)TutorialID.Shop, (int)TutorialID.Shop], (int)TutorialID.Shop },
        { "bits past the last tutorial are dropped", 0, [0x100000 | (int)TutorialID.Guild], (int)TutorialID.Guild },
        { "a negative id keeps only the tutorials' bits", (int)TutorialID.Intro, [-1], AllCompletedMask },
        { "none adds nothing", (int)TutorialID.Play, [0], (int)TutorialID.Play },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void A_completion_notice_adds_only_tutorial_bits_to_the_account_s_mask(string what, int before, int[] sent, int after)
    {
        var account = peer.AddAccount("pupil-device", nickName: "Pupil");
        account.TutorialStatus = before;
        using (var client = PeerClient.SignedIn(peer.Port, account.PlatformPlayerId, readLists: true))
        {
            client.Send(new Packet_CN_TutorialStart { mCode = Packet_CN_TutorialStart.Code, tutorialID = sent[0] });
            foreach (int id in sent) client.Send(new Packet_CN_TutorialCompleted { mCode = Packet_CN_TutorialCompleted.Code, tutorialID = id });
            // Sending does not wait for the peer, so its log is polled until it holds one entry
            // per notice sent, repeats included. After ten seconds the loop just ends, and the
            // mask check below decides the result.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (peer.Events.Count(e => e.StartsWith("tutorial completed", StringComparison.Ordinal)) < sent.Length && DateTime.UtcNow < deadline) Thread.Sleep(10);
        }
        Assert.True(after == account.TutorialStatus, $"{what}: {account.TutorialStatus:x}");
    }
}
