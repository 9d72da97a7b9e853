using Message;
using static LobbyPacketHandler;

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

    /// <summary>The completed tutorial's bit joins the account's mask, which the next sign-in reports.</summary>
    bool TutorialCompleted(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CN_TutorialCompleted>(session, header, body) is not { } report) return false;
        var account = SignedIn(session);
        if (account is not null)
        {
            lock (mAccountsGate) account.TutorialStatus |= report.tutorialID;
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
