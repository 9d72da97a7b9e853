using Message;
using static LobbyPacketHandler;

namespace Peers;

// The ranking, reward, tutorial-report and chat families: the answers the lobby screens wait for,
// the tutorial's progress, and chat relayed to its receivers.
public sealed partial class LobbyPeer
{
    /// <summary>The mail, reward or referral the request names does not exist or is not the account's.</summary>
    public const int ResultNoSuchEntry = 1701;
    /// <summary>The reward was claimed already, or is not due yet.</summary>
    public const int ResultAlreadyClaimed = 1702;
    /// <summary>The whisper's receiver is not signed in.</summary>
    public const int ResultWhisperOffline = 100262;

    /// <summary>Ranker lines per list record, so a long ranking arrives in several records.</summary>
    public const int RankersPerRecord = 10;

    /// <summary>The gold each claimed reward (rank points, attendance, advert box, referral) gives.</summary>
    public int RewardGold { get; set; } = 100;

    readonly object mRewardGate = new();
    readonly Dictionary<int, (int Day, DateTime Next)> mAttendance = new();

    partial void RegisterMailRankingFamily()
    {
        Handle(Packet_CQ_ReadMail.Code, ReadMail);
        Handle(Packet_CQ_LoginCountReward.Code, AttendanceReward);
        Handle(Packet_CQ_RewardFreeAD.Code, AdvertReward);
        Handle(Packet_CN_AD_Start.Code, (s, h, b) => Notice<Packet_CN_AD_Start>(s, h, b, "advert start"));
        Handle(Packet_CN_AD_End.Code, (s, h, b) => Notice<Packet_CN_AD_End>(s, h, b, "advert end"));
        Handle(Packet_CN_TutorialStart.Code, TutorialStart);
        Handle(Packet_CN_TutorialCompleted.Code, TutorialCompleted);
        Handle(Packet_CN_TutorialPlayProgressStage.Code, TutorialProgress);
        Handle(Packet_NN_LobbyChat.Code, LobbyChat);
        Handle(Packet_NN_RoomChat.Code, RoomChat);
        Handle(Packet_CN_WhisperChat.Code, Whisper);
        Handle(Packet_CQ_ChaetCode.Code, DeveloperCommand);
    }

    bool Notice<T>(PeerSession session, PacketHeader header, RingBuffer body, string what) where T : PacketHeader, new()
    {
        if (Read<T>(session, header, body) is null) return false;
        Record($"{what} {SignedIn(session)?.UserIdx ?? 0}");
        return true;
    }

    // Applies goods to the account and answers them as the client applies them: with the totals after.
    ItemData[] Grant(LobbyAccount account, IEnumerable<(ITEM_TYPE Type, int Index, int Count)> goods)
    {
        var items = new List<ItemData>();
        lock (mAccountsGate)
        {
            foreach (var (type, index, count) in goods)
            {
                int final = count;
                switch (type)
                {
                    case ITEM_TYPE.GOLD: final = account.Coin += count; break;
                    case ITEM_TYPE.CASH: final = account.Cash += count; break;
                    case ITEM_TYPE.GAME_KEY: final = account.GameKeys += count; break;
                }
                items.Add(new ItemData { itemType = (int)type, itemCode = index, itemQuantity = count, itemFinalQuantity = final, etcValue = type == ITEM_TYPE.EXP ? account.Level : 0 });
            }
        }
        SaveAccounts();
        return items.ToArray();
    }

    // ---- rewards ----

    bool AttendanceReward(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_LoginCountReward>(session, header, body) is not { } request) return false;
        var account = SignedIn(session);
        var answer = new Packet_SA_LoginCountReward { mCode = Packet_SA_LoginCountReward.Code, nRewardIdx = request.nRewardIdx, mRewardData = [] };
        bool due = false;
        if (account is not null)
            lock (mRewardGate)
            {
                var (day, next) = mAttendance.GetValueOrDefault(account.UserIdx);
                due = request.nRewardIdx == day + 1 && DateTime.UtcNow >= next;
                if (due) mAttendance[account.UserIdx] = (request.nRewardIdx, DateTime.UtcNow.AddDays(1));
            }
        if (account is null) answer.nResult = ResultNotSignedIn;
        else if (!due) answer.nResult = ResultAlreadyClaimed;
        else answer.mRewardData = Grant(account, [(ITEM_TYPE.GOLD, 0, RewardGold)]);
        answer.nListCount = answer.mRewardData.Length;
        return session.Send(answer);
    }

    bool AdvertReward(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_RewardFreeAD>(session, header, body) is not { } request) return false;
        var account = SignedIn(session);
        var answer = new Packet_SA_RewardFreeAD { mCode = Packet_SA_RewardFreeAD.Code, mRewardData = [] };
        if (account is null) answer.nResult = ResultNotSignedIn;
        else answer.mRewardData = Grant(account, [(ITEM_TYPE.GOLD, 0, RewardGold)]);
        answer.nListCount = answer.mRewardData.Length;
        Record($"advert reward {account?.UserIdx ?? 0} type {request.nRewardFreeADType}");
        return session.Send(answer);
    }

    // ---- chat ----

    List<PeerSession> SignedInSessions()
    {
        lock (mAccountsGate) return mSignedIn.Keys.Where(s => !s.IsClosed).ToList();
    }

    // The server names the sender: a line never carries another player's key or name.
    bool LobbyChat(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_NN_LobbyChat>(session, header, body) is not { } line) return false;
        if (SignedIn(session) is not { } account) return true;
        foreach (var receiver in SignedInSessions())
            receiver.Send(new Packet_NN_LobbyChat
            {
                mCode = Packet_NN_LobbyChat.Code, mUserKey = account.UserIdx, mName = account.NickName, mText = line.mText,
                mCountry = account.Country, profileIcon = account.Icon,
            });
        return true;
    }

    /// <summary>A room line reaches the sender's party; outside a party only the sender.</summary>
    bool RoomChat(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_NN_RoomChat>(session, header, body) is not { } line) return false;
        if (SignedIn(session) is not { } account) return true;
        List<LobbyAccount> members;
        lock (mRoomGate) members = mPartyOf.TryGetValue(account.UserIdx, out var party) ? party.Members.ToList() : [account];
        foreach (var member in members)
            SessionOf(member)?.Send(new Packet_NN_RoomChat
            {
                mCode = Packet_NN_RoomChat.Code, mUserKey = account.UserIdx, mSenderNick = account.NickName, mChat = line.mChat,
                mCountry = account.Country, mTeamId = line.mTeamId, profileIcon = account.Icon,
            });
        return true;
    }

    /// <summary>A whisper reaches its receiver and comes back to its sender; an absent receiver is answered with a refusal.</summary>
    bool Whisper(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CN_WhisperChat>(session, header, body) is not { } line) return false;
        if (SignedIn(session) is not { } account) return true;
        LobbyAccount? target;
        lock (mAccountsGate) target = mByNickName.GetValueOrDefault(line.mRecvNickName ?? "");
        var receiver = target is null ? null : SessionOf(target);
        var whisper = new Packet_SN_WhisperChat
        {
            mCode = Packet_SN_WhisperChat.Code, mResult = receiver is null ? ResultWhisperOffline : 0, mSenderUserKey = account.UserIdx,
            mReciverUserKey = target?.UserIdx ?? 0, mName = account.NickName, mText = line.mText, mCountry = account.Country, profileIcon = line.profileIcon,
        };
        if (receiver is not null && receiver != session) receiver.Send(whisper);
        return session.Send(whisper);
    }

    // Ordinary accounts run no operator commands; the client takes no answer, so none is sent.
    bool DeveloperCommand(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_ChaetCode>(session, header, body) is not { } command) return false;
        Record($"operator command refused {SignedIn(session)?.UserIdx ?? 0} '{command.mCommand}'");
        return true;
    }
}
