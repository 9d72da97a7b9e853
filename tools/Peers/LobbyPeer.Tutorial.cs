using Message;
using static Client.Net.LobbyPacketHandler;

namespace Peers;

// The tutorial's reports: starts and steps are recorded, completions join the account's mask; none is answered.
public sealed partial class LobbyPeer
{
    bool TutorialStart(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CN_TutorialStart>(session, header, body) is not { } report) return false;
        Record($"tutorial start {SignedIn(session)?.UserIdx ?? 0} {report.tutorialID}");
        return true;
    }

    /// <summary>
    /// The completed tutorial's bits join the account's mask, which the next sign-in reports. Only the tutorials'
    /// own bits are kept: a stray high or sign bit would put the mask past "all done" for good.
    /// </summary>
    bool TutorialCompleted(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CN_TutorialCompleted>(session, header, body) is not { } report) return false;
        var account = SignedIn(session);
        int bits = report.tutorialID & TutorialAgent.AllCompletedMask;
        if (account is not null && bits != 0)
        {
            lock (mAccountsGate) account.TutorialStatus |= bits;
            SaveAccounts();
        }
        Record($"tutorial completed {account?.UserIdx ?? 0} {report.tutorialID}");
        return true;
    }

    bool TutorialProgress(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CN_TutorialPlayProgressStage>(session, header, body) is not { } report) return false;
        Record($"tutorial step {SignedIn(session)?.UserIdx ?? 0} {report.step} '{report.mText}'");
        return true;
    }
}
