using Message;
using static Client.Net.LobbyPacketHandler;

namespace Peers;

// The reward and advert families and the operator commands: the answers the lobby screens wait for,
// and the reports that take no answer.
public sealed partial class LobbyPeer
{
    /// <summary>The mail, reward or referral the request names does not exist or is not the account's.</summary>
    public const int ResultNoSuchEntry = 1701;
    /// <summary>The reward was claimed already, or is not due yet.</summary>
    public const int ResultAlreadyClaimed = 1702;

    /// <summary>Ranker lines per list record, so a long ranking arrives in several records.</summary>
    public const int RankersPerRecord = 10;

    /// <summary>The gold each claimed reward (rank points, attendance, advert box, referral) gives.</summary>
    public int RewardGold { get; set; } = 100;

    readonly object mRewardGate = new();

    partial void RegisterMailRankingFamily()
    {
        Handle(Packet_CQ_ReadMail.Code, ReadMail);
        Handle(Packet_CQ_RewardFreeAD.Code, AdvertReward);
        Handle(Packet_CN_AD_Start.Code, (s, h, b) => Notice<Packet_CN_AD_Start>(s, h, b, "advert start"));
        Handle(Packet_CN_AD_End.Code, (s, h, b) => Notice<Packet_CN_AD_End>(s, h, b, "advert end"));
        // The client's reports take no answer: the ping check of the server list, and its log lines.
        Handle(Packet_CN_CheckPingInfo.Code, PingReport);
        Handle(Packet_CN_ClientLogString.Code, ClientLogLine);
        Handle(Packet_CN_TutorialStart.Code, TutorialStart);
        Handle(Packet_CN_TutorialCompleted.Code, TutorialCompleted);
        Handle(Packet_CN_TutorialPlayProgressStage.Code, TutorialProgress);
        Handle(Packet_CQ_ChaetCode.Code, DeveloperCommand);
    }

    bool Notice<T>(PeerSession session, PacketHeader header, RingBuffer body, string what) where T : PacketHeader, new()
    {
        if (Read<T>(session, header, body) is null) return false;
        Record($"{what} {SignedIn(session)?.UserIdx ?? 0}");
        return true;
    }

    bool PingReport(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CN_CheckPingInfo>(session, header, body) is not { } report) return false;
        Record($"ping report {SignedIn(session)?.UserIdx ?? 0}: " + string.Join(", ", (report.mPingCheckInfo ?? [])
            .Select(p => $"{p.nSeverIndex} {p.mServerDomainIP} {p.nAverageTime} ms {p.nTimeOutCount} lost")));
        return true;
    }

    /// <summary>The log lines clients sent (the latest <see cref="ClientLogLinesKept"/>), in order.</summary>
    public IReadOnlyList<string> ClientLogLines
    {
        get { lock (mRewardGate) return mClientLog.ToArray(); }
    }

    public const int ClientLogLinesKept = 1000;
    readonly List<string> mClientLog = new();

    bool ClientLogLine(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CN_ClientLogString>(session, header, body) is not { } line) return false;
        string text = $"{SignedIn(session)?.UserIdx ?? 0}: {line.strclientLog}";
        lock (mRewardGate)
        {
            if (mClientLog.Count >= ClientLogLinesKept) mClientLog.RemoveRange(0, ClientLogLinesKept / 10);
            mClientLog.Add(text);
        }
        Record("client log " + text);
        return true;
    }

    // Applies goods to the account and answers them as the client applies them: with the totals after.
    ItemData[] Grant(LobbyAccount account, IEnumerable<(ITEM_TYPE Type, int Index, int Count)> goods)
    {
        var items = new List<ItemData>();
        lock (mAccountsGate)
        {
            foreach (var (type, index, count) in goods) items.Add(Give(account, type, index, count));
        }
        SaveAccounts();
        return items.ToArray();
    }

    // ---- rewards ----

    bool AdvertReward(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_RewardFreeAD>(session, header, body) is not { } request) return false;
        var account = SignedIn(session);
        var answer = new Packet_SA_RewardFreeAD { mCode = Packet_SA_RewardFreeAD.Code, mRewardData = [] };
        if (account is null) answer.nResult = ResultNotSignedIn;
        else
        {
            answer.mRewardData = Grant(account, [(ITEM_TYPE.GOLD, 0, RewardGold)]);
            lock (mAccountsGate) account.FreeAdverts = Math.Max(0, account.FreeAdverts - 1);
        }
        answer.nListCount = answer.mRewardData.Length;
        Record($"advert reward {account?.UserIdx ?? 0} type {request.nRewardFreeADType}");
        // The views left reach the lobby's advert box with the account's sync.
        if (!session.Send(answer)) return false;
        if (account is null) return true;
        AfterGoodsGranted(session, account, answer.mRewardData);
        return SendModeOpening(session, account);
    }

    // Ordinary accounts run no operator commands; the client takes no answer, so none is sent.
    /// <summary>Every account counts as a developer's (a peer option of a developer's local run).</summary>
    public bool AllAccountsAreDevelopers { get; set; }

    /// <summary>Whether the account of a user key is a developer's.</summary>
    public bool IsDeveloper(int userIdx)
    {
        lock (mAccountsGate) return mByIdx.TryGetValue(userIdx, out var account) && (account.Developer || AllAccountsAreDevelopers);
    }

    // A cheat code is a developer's only: an ordinary account's is refused and nothing changes. The client reads no answer.
    bool DeveloperCommand(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_ChaetCode>(session, header, body) is not { } command) return false;
        var account = SignedIn(session);
        bool developer = account is not null && IsDeveloper(account.UserIdx);
        Record(developer ? $"operator command accepted {account!.UserIdx} '{command.mCommand}'" : $"operator command refused {account?.UserIdx ?? 0} '{command.mCommand}'");
        return true;
    }
}
