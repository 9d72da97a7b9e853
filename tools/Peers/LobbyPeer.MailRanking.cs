using Message;
using static LobbyPacketHandler;

namespace Peers;

/// <summary>A mail the lobby peer keeps for an account: "S" rewards from the sheets, "R" rewards spelled out.</summary>
public sealed record PeerMail(long Idx, string Type, int RewardType, int RewardIndex, string ItemString, string Msg = "")
{
    /// <summary>Seconds until the mail expires; 0 never.</summary>
    public long ExpireSeconds { get; init; }
}

// The mail, ranking, reward, tutorial-report and chat families: the answers the lobby screens wait for,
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

    /// <summary>The account level a referred player must reach before either side may collect.</summary>
    public int ReferralRewardLevel { get; set; } = 10;

    readonly object mRewardGate = new();
    readonly Dictionary<int, List<PeerMail>> mMail = new();
    readonly Dictionary<int, int> mRankRewardProgress = new();
    readonly Dictionary<int, (int Day, DateTime Next)> mAttendance = new();
    // Referred player to referrer, and the referrals whose reward was collected.
    readonly Dictionary<int, int> mReferrerOf = new();
    readonly HashSet<(int Referrer, int Referred)> mCollected = new();

    partial void RegisterMailRankingFamily()
    {
        Handle(Packet_CQ_ReadMail.Code, ReadMail);
        Handle(Packet_CQ_RankTopRankerList.Code, AccountRanking);
        Handle(Packet_CQ_ChampRankTopRankerList.Code, ChampionRanking);
        Handle(Packet_CQ_ModeRankerList.Code, ModeRanking);
        Handle(Packet_CQ_RewardRankPoint.Code, RankPointReward);
        Handle(Packet_CQ_LoginCountReward.Code, AttendanceReward);
        Handle(Packet_CQ_RewardFreeAD.Code, AdvertReward);
        Handle(Packet_CN_AD_Start.Code, (s, h, b) => Notice<Packet_CN_AD_Start>(s, h, b, "advert start"));
        Handle(Packet_CN_AD_End.Code, (s, h, b) => Notice<Packet_CN_AD_End>(s, h, b, "advert end"));
        Handle(Packet_CQ_SearchRecommendReward.Code, SearchReferrer);
        Handle(Packet_CQ_SelectedRecommendReward.Code, SelectReferrer);
        Handle(Packet_CQ_RewardRecommendReward.Code, ReferralReward);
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

    // ---- mail ----

    /// <summary>Gives an account a mail; a signed-in player is told at once.</summary>
    public void AddMail(LobbyAccount account, PeerMail mail)
    {
        lock (mRewardGate)
        {
            if (!mMail.TryGetValue(account.UserIdx, out var box)) mMail[account.UserIdx] = box = new();
            box.Add(mail);
        }
        if (SessionOf(account) is { } session)
            session.Send(new Packet_SN_AddMailList { mCode = Packet_SN_AddMailList.Code, mMailListCount = 1, mMailListData = [MailData(mail)] });
    }

    public IReadOnlyList<PeerMail> MailOf(LobbyAccount account)
    {
        lock (mRewardGate) return mMail.TryGetValue(account.UserIdx, out var box) ? box.ToList() : [];
    }

    /// <summary>The whole mailbox as a start, item and end record.</summary>
    public bool SendMailList(PeerSession session, LobbyAccount account)
    {
        var mails = MailOf(account).Select(MailData).ToArray();
        return session.Send(new Packet_NN_StartMailList { mCode = Packet_NN_StartMailList.Code })
            && session.Send(new Packet_NN_MailList { mCode = Packet_NN_MailList.Code, mMailListCount = mails.Length, mMailListData = mails })
            && session.Send(new Packet_NN_EndMailList { mCode = Packet_NN_EndMailList.Code });
    }

    static MailListData MailData(PeerMail mail) => new()
    {
        mail_idx = mail.Idx, mail_type = mail.Type, rewardtype = mail.RewardType, rewardIndex = mail.RewardIndex,
        expireDate = mail.ExpireSeconds, msg = mail.Msg, item_string = mail.ItemString,
    };

    bool ReadMail(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_ReadMail>(session, header, body) is not { } request) return false;
        var account = SignedIn(session);
        var answer = new Packet_SA_ReadMail { mCode = Packet_SA_ReadMail.Code, mReadMailData = [] };
        if (account is null) answer.mResult = ResultNotSignedIn;
        else
        {
            List<PeerMail> read;
            lock (mRewardGate)
            {
                var box = mMail.TryGetValue(account.UserIdx, out var b) ? b : [];
                read = request.mReceiveAll != 0 ? box.ToList() : box.Where(m => unchecked((int)m.Idx) == request.mailIndex).Take(1).ToList();
                foreach (var mail in read) box.Remove(mail);
            }
            if (read.Count == 0) answer.mResult = ResultNoSuchEntry;
            else
            {
                answer.mReadMailNo = request.mReceiveAll != 0 ? -1 : request.mailIndex;
                answer.mReadMailData = read.SelectMany(m => Grant(account, ItemsOf(m))).ToArray();
                answer.mReadMailCount = answer.mReadMailData.Length;
            }
        }
        Record($"read mail {account?.UserIdx ?? 0} {request.mailIndex} all={request.mReceiveAll} -> {answer.mResult}");
        return session.Send(answer);
    }

    // Only the spelled-out rewards are known here; the sheets' rewards are the client's to show.
    static IEnumerable<(ITEM_TYPE Type, int Index, int Count)> ItemsOf(PeerMail mail)
    {
        if (mail.Type != "R") yield break;
        foreach (var entry in mail.ItemString.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = entry.Split(':');
            if (f.Length == 3 && int.TryParse(f[0], out int type) && int.TryParse(f[1], out int index) && int.TryParse(f[2], out int count))
                yield return ((ITEM_TYPE)type, index, count);
        }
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

    // ---- ranking ----

    readonly record struct Ranked(LobbyAccount Account, int Points);

    // Higher points first; the older account first between equals.
    static List<RankerListData> Lines(IEnumerable<Ranked> ranked) => ranked
        .OrderByDescending(r => r.Points).ThenBy(r => r.Account.UserIdx)
        .Select((r, i) => new RankerListData
        {
            nRankNo = i + 1, nIcon = r.Account.Icon, strNickName = r.Account.NickName, nTotalRP = r.Points,
            nMyCountry = r.Account.Country, nMyTier = 0,
        }).ToList();

    List<Ranked> Accounts(Func<LobbyAccount, int?> points)
    {
        lock (mAccountsGate)
            return mByIdx.Values.Where(a => a.NickName.Length > 0)
                .Select(a => (a, p: points(a))).Where(x => x.p is not null).Select(x => new Ranked(x.a, x.p!.Value)).ToList();
    }

    // The own line: the player's place, or place 0 when the player is not ranked.
    static RankerListData Own(List<RankerListData> lines, LobbyAccount? account) =>
        lines.FirstOrDefault(l => account is not null && l.strNickName == account.NickName)
        ?? new RankerListData { strNickName = account?.NickName ?? "", nMyCountry = account?.Country ?? "", nIcon = account?.Icon ?? 0 };

    IEnumerable<PacketHeader> Chunks<T>(List<RankerListData> lines, Func<RankerListData[], T> make) where T : PacketHeader
    {
        for (int i = 0; i < lines.Count; i += RankersPerRecord)
            yield return make(lines.Skip(i).Take(RankersPerRecord).ToArray());
    }

    static bool SendAll(PeerSession session, IEnumerable<PacketHeader> records) => records.All(session.Send);

    bool AccountRanking(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_RankTopRankerList>(session, header, body) is null) return false;
        var lines = Lines(Accounts(a => a.Champions.Values.Sum(c => c.RankPoints)));
        var own = Own(lines, SignedIn(session));
        return session.Send(new Packet_SA_StartRankTopRankerList
        {
            mCode = Packet_SA_StartRankTopRankerList.Code, nRankNo = own.nRankNo, nIcon = own.nIcon, strNickName = own.strNickName,
            nTotalRP = own.nTotalRP, nMyCountry = own.nMyCountry, nMyTier = own.nMyTier,
        })
            && SendAll(session, Chunks(lines, c => new Packet_NN_RankTopRankerList { mCode = Packet_NN_RankTopRankerList.Code, mRankTopRankerListCount = c.Length, mRankTopRankerListData = c }))
            && session.Send(new Packet_SA_EndRankTopRankerList { mCode = Packet_SA_EndRankTopRankerList.Code });
    }

    bool ChampionRanking(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_ChampRankTopRankerList>(session, header, body) is not { } request) return false;
        int champ = request.nChampIndex;
        var lines = Lines(Accounts(a => a.Champions.TryGetValue(champ, out var c) && c.Owner ? c.RankPoints : null));
        var own = Own(lines, SignedIn(session));
        return session.Send(new Packet_SA_StartChampRankTopRankerList
        {
            mCode = Packet_SA_StartChampRankTopRankerList.Code, nChampIndex = champ, nRankNo = own.nRankNo, nIcon = own.nIcon,
            strNickName = own.strNickName, nTotalRP = own.nTotalRP, nMyCountry = own.nMyCountry, nMyTier = own.nMyTier,
        })
            && SendAll(session, Chunks(lines, c => new Packet_NN_ChampRankTopRankerList { mCode = Packet_NN_ChampRankTopRankerList.Code, mRankNearRankerListCount = c.Length, mRankerListData = c }))
            && session.Send(new Packet_SA_EndChampRankTopRankerList { mCode = Packet_SA_EndChampRankTopRankerList.Code });
    }

    // The peer keeps no per-mode points: the modes rank by account level. Another mode has an empty ranking.
    bool ModeRanking(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_ModeRankerList>(session, header, body) is not { } request) return false;
        bool known = request.nGameMode is (int)GameType.MOBA or (int)GameType.BRASKROYALE or (int)GameType.BRASKCHESS;
        var lines = known ? Lines(Accounts(a => a.Level)) : [];
        var own = Own(lines, SignedIn(session));
        return session.Send(new Packet_SA_StartModeRankerList
        {
            mCode = Packet_SA_StartModeRankerList.Code, nGameMode = request.nGameMode, nRankNo = own.nRankNo, nIcon = own.nIcon,
            strNickName = own.strNickName, nTotalRP = own.nTotalRP, nMyCountry = own.nMyCountry, nMyTier = own.nMyTier,
        })
            && SendAll(session, Chunks(lines, c => new Packet_NN_ModeRankerList { mCode = Packet_NN_ModeRankerList.Code, mRankNearRankerListCount = c.Length, mRankerListData = c }))
            && session.Send(new Packet_SA_EndModeRankerList { mCode = Packet_SA_EndModeRankerList.Code });
    }

    // ---- rewards ----

    // The rank-point track is claimed step by step, the next step only.
    bool RankPointReward(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_RewardRankPoint>(session, header, body) is not { } request) return false;
        var account = SignedIn(session);
        var answer = new Packet_SA_RewardRankPoint { mCode = Packet_SA_RewardRankPoint.Code, mRewardData = [] };
        bool next = false;
        if (account is not null)
            lock (mRewardGate)
            {
                next = request.nRewardRankPointIdx == mRankRewardProgress.GetValueOrDefault(account.UserIdx) + 1;
                if (next) mRankRewardProgress[account.UserIdx] = request.nRewardRankPointIdx;
                answer.nRPRewardProgressIdx = mRankRewardProgress.GetValueOrDefault(account.UserIdx);
            }
        if (account is null) answer.nResult = ResultNotSignedIn;
        else if (!next) answer.nResult = ResultAlreadyClaimed;
        else answer.mRewardData = Grant(account, [(ITEM_TYPE.GOLD, 0, RewardGold)]);
        answer.nListCount = answer.mRewardData.Length;
        return session.Send(answer);
    }

    /// <summary>The day after the last claimed attendance day, once a day has passed since that claim.</summary>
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

    bool SearchReferrer(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_SearchRecommendReward>(session, header, body) is not { } request) return false;
        var account = SignedIn(session);
        string text = request.strRecommendRewardNick ?? "";
        var answer = new Packet_SA_SearchRecommendReward { mCode = Packet_SA_SearchRecommendReward.Code, mSearchData = [] };
        if (account is null) answer.nResult = ResultNotSignedIn;
        else if (text.Length == 0) answer.nResult = ResultNoSuchEntry;
        else
            lock (mAccountsGate)
                answer.mSearchData = mByIdx.Values
                    .Where(a => a != account && a.NickName.Contains(text, StringComparison.OrdinalIgnoreCase))
                    .OrderBy(a => a.UserIdx).Take(RankersPerRecord)
                    .Select(a => new SearchRecommandData { mUserKey = a.UserIdx, mNickName = a.NickName, mLevel = a.Level, nUserProfile = a.Icon })
                    .ToArray();
        answer.mListCount = answer.mSearchData.Length;
        return session.Send(answer);
    }

    /// <summary>
    /// The account's referral state as a start, list and end record: the reward of the event, whom the account
    /// named, and the players who named it with whether their reward is ready to collect.
    /// </summary>
    public bool SendReferralState(PeerSession session, LobbyAccount account)
    {
        LobbyAccount? referrer;
        List<LobbyAccount> referred;
        lock (mAccountsGate)
        lock (mRewardGate)
        {
            referrer = mReferrerOf.TryGetValue(account.UserIdx, out int by) ? mByIdx.GetValueOrDefault(by) : null;
            referred = mReferrerOf.Where(p => p.Value == account.UserIdx).Select(p => mByIdx.GetValueOrDefault(p.Key))
                .OfType<LobbyAccount>().ToList();
        }
        var rows = referred.Select(r => new RecommandUserData
        {
            nRecommendedUserIdx = r.UserIdx, nRecommendedUserLevel = r.Level, nRecommendUserProfile = r.Icon, strRecommendedNick = r.NickName,
            nCompleteReward = (byte)(r.Level >= ReferralRewardLevel && !IsCollected(account, r) ? 1 : 0),
        }).ToArray();
        return session.Send(new Packet_NN_StartRecommendReward
            {
                mCode = Packet_NN_StartRecommendReward.Code, nRewardItemType = (int)ITEM_TYPE.GOLD,
                nTotalRewardItemCount = RewardGold, nRewardItemCount = RewardGold, nRewardLevel = ReferralRewardLevel,
                nMyUserIdx = account.UserIdx, bMyRecommended = (byte)(referrer is null ? 0 : 1),
                nRecommendUserIdx = referrer?.UserIdx ?? 0, nRecommendUserLevel = referrer?.Level ?? 0, nRecommendUserProfile = referrer?.Icon ?? 0,
                strRecommendNick = referrer?.NickName ?? "",
            })
            && session.Send(new Packet_NN_RecommendReward { mCode = Packet_NN_RecommendReward.Code, nListCount = rows.Length, mRecommandUserData = rows })
            && session.Send(new Packet_NN_EndRecommendReward { mCode = Packet_NN_EndRecommendReward.Code });
    }

    bool IsCollected(LobbyAccount referrer, LobbyAccount referred)
    {
        lock (mRewardGate) return mCollected.Contains((referrer.UserIdx, referred.UserIdx));
    }

    /// <summary>A player names a referrer once: another existing account.</summary>
    bool SelectReferrer(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_SelectedRecommendReward>(session, header, body) is not { } request) return false;
        var account = SignedIn(session);
        int result;
        LobbyAccount? referrer;
        lock (mAccountsGate) referrer = mByIdx.GetValueOrDefault(request.nRecommendRewardUserIdx);
        if (account is null) result = ResultNotSignedIn;
        else if (referrer is null || referrer == account) result = ResultNoSuchEntry;
        else
            lock (mRewardGate) result = mReferrerOf.TryAdd(account.UserIdx, referrer.UserIdx) ? 0 : ResultAlreadyClaimed;
        Record($"referrer {account?.UserIdx ?? 0} -> {request.nRecommendRewardUserIdx}: {result}");
        return session.Send(new Packet_SA_SelectedRecommendReward { mCode = Packet_SA_SelectedRecommendReward.Code, nResult = result });
    }

    /// <summary>A referrer collects once per referred player who has reached the reward level.</summary>
    bool ReferralReward(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_RewardRecommendReward>(session, header, body) is not { } request) return false;
        var account = SignedIn(session);
        var answer = new Packet_SA_RewardRecommendReward { mCode = Packet_SA_RewardRecommendReward.Code, mRewardData = [] };
        LobbyAccount? referred;
        lock (mAccountsGate) referred = mByIdx.GetValueOrDefault(request.nRewardUserIdx);
        if (account is null) answer.nResult = ResultNotSignedIn;
        else
        {
            bool collectable;
            lock (mRewardGate)
                collectable = referred is not null && mReferrerOf.GetValueOrDefault(referred.UserIdx) == account.UserIdx
                    && referred.Level >= ReferralRewardLevel && mCollected.Add((account.UserIdx, referred.UserIdx));
            if (!collectable) answer.nResult = ResultNoSuchEntry;
            else answer.mRewardData = Grant(account, [(ITEM_TYPE.GOLD, 0, RewardGold)]);
        }
        answer.nListCount = answer.mRewardData.Length;
        return session.Send(answer);
    }

    // ---- tutorial reports ----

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
