using System.Text.Json;
using Message;
using static Client.Net.LobbyPacketHandler;

namespace Peers;

/// <summary>
/// One ranked lane game the lobby remembers for an account, with the player's figures the play server reported
/// (items are item table ids, spells spell ids; none when the game gave no figures).
/// </summary>
public sealed record PeerRankRecord(int Champ, bool Won, int PointsAfter, int PointsGained, int Tier, int BattleTime, long Date,
    int Kills = 0, int Deaths = 0, int Assists = 0, int BestStreak = 0, bool Mvp = false, int[]? Items = null, int[]? Spells = null)
{
    [System.Text.Json.Serialization.JsonIgnore] public int[] ItemsOrNone => Items is { Length: 5 } items ? items : new int[5];
    [System.Text.Json.Serialization.JsonIgnore] public int[] SpellsOrNone => Spells is { Length: 2 } spells ? spells : new int[2];
}

public sealed partial class LobbyAccount
{
    /// <summary>The rank points of ranked lane games: the account's trophies.</summary>
    public int RankPoints { get; set; }
    /// <summary>The account's tier as a rank-sheet key; 1 (unranked) before the first ranked game.</summary>
    public int RankTier { get; set; } = 1;
    public int RankWins { get; set; }
    public int RankLosses { get; set; }
    public int RankWinStreak { get; set; }
    /// <summary>The key of the last rank-point milestone paid.</summary>
    public int RankRewardProgress { get; set; }
    /// <summary>The newest ranked games first, at most <see cref="LobbyPeer.MaxRankRecords"/>.</summary>
    public List<PeerRankRecord> RankRecords { get; } = new();
    /// <summary>Unranked games of the account, newest first, as a test gives them (the peer records only ranked games); a look-up lists them after the ranked ones.</summary>
    public List<PeerRankRecord> NormalRecords { get; } = new();
}

// The ranking and referral families: the three rankings of the rank-info popup and the ranking page's lists,
// each sorted by the peer; the ranked record of an account; the rank-point milestones, paid once each in
// order and only once reached; and the referral search, choice and collection inside the naming window.
public sealed partial class LobbyPeer
{
    /// <summary>The milestone the request names is not reached yet.</summary>
    public const int ResultRankRewardNotReached = 2731;
    /// <summary>The milestone is taken already, or is not the next one.</summary>
    public const int ResultRankRewardOutOfTurn = 2732;
    /// <summary>The window for naming a referrer has closed.</summary>
    public const int ResultReferralWindowClosed = 2733;
    /// <summary>The player has named a referrer already.</summary>
    public const int ResultReferrerChosen = 2734;
    /// <summary>That referral has no reward to collect.</summary>
    public const int ResultReferralNotDue = 2735;

    public const int MaxRankRecords = 20;

    /// <summary>The account level a referred player must reach before either side may collect.</summary>
    public int ReferralRewardLevel { get; set; } = 10;
    /// <summary>How long after its first referral state an account may name a referrer.</summary>
    public TimeSpan ReferralWindow { get; set; } = TimeSpan.FromDays(7);

    // Referred player to referrer, the referrals whose reward was collected, and each account's naming deadline.
    readonly Dictionary<int, int> mReferrerOf = new();
    readonly HashSet<(int Referrer, int Referred)> mCollected = new();
    readonly Dictionary<int, DateTime> mReferralDeadline = new();

    partial void RegisterRankingFamily()
    {
        Handle(Packet_CQ_RankTopRankerList.Code, AccountRanking);
        Handle(Packet_CQ_ChampRankTopRankerList.Code, ChampionRanking);
        Handle(Packet_CQ_ModeRankerList.Code, ModeRanking);
        Handle(Packet_CQ_RankRecord.Code, RankRecord);
        Handle(Packet_CQ_LevelRankList.Code, LevelRanking);
        Handle(Packet_CQ_TierRankList.Code, TierRanking);
        Handle(Packet_CQ_OneOnOneRankList.Code, OneOnOneRanking);
        Handle(Packet_CQ_RewardRankPoint.Code, RankPointReward);
        Handle(Packet_CQ_SearchRecommendReward.Code, SearchReferrer);
        Handle(Packet_CQ_SelectedRecommendReward.Code, SelectReferrer);
        Handle(Packet_CQ_RewardRecommendReward.Code, ReferralReward);
    }

    // ---- the ladder and the milestones, from the content's sheets ----

    static readonly Lazy<List<(int Key, int Points)>> sLadder = new(() => LoadLadder(ContentPack.ContentPacker.FindContentRoot()));
    static readonly Lazy<List<(int Key, int Points)>> sMilestones = new(() => LoadMilestones(ContentPack.ContentPacker.FindContentRoot()));

    static IEnumerable<JsonElement> Rows(string contentRoot, string file, string sheet)
    {
        string path = Path.Combine(contentRoot, "Bundles", "TableJson", file);
        if (!File.Exists(path)) return [];
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        return doc.RootElement.TryGetProperty(sheet, out var rows) && rows.ValueKind == JsonValueKind.Array
            ? rows.EnumerateArray().Select(r => r.Clone()).ToList() : [];
    }

    static int Cell(JsonElement row, string name) =>
        row.TryGetProperty(name, out var v) && int.TryParse(v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText(), out int n) ? n : 0;

    // The ranked rungs in sheet order; the unranked rung is the account's tier before its first ranked game.
    // The rank sheet's rows by the points that reach them, the unranked row first: one rule for every answer that
    // names a tier (profile, rankings, records), and the same points the account-rank track shows.
    static List<(int, int)> LoadLadder(string contentRoot)
    {
        var rungs = Rows(contentRoot, "Rank.json", "RankTable").Select(r => (Cell(r, "rankNo"), Cell(r, "accumulatePoint")))
            .OrderBy(r => r.Item2).ThenBy(r => r.Item1).ToList();
        return rungs.Count > 0 ? rungs : [(1, 0)];
    }

    static List<(int, int)> LoadMilestones(string contentRoot) =>
        Rows(contentRoot, "Account_Rank.json", "AccountRank").Select(r => (Cell(r, "key"), Cell(r, "rankpoint"))).ToList();

    /// <summary>The highest rung of the rank sheet that the points reach (its accumulated points); below all, the first.</summary>
    public int TierOf(int points)
    {
        var ladder = sLadder.Value;
        int tier = ladder[0].Key;
        foreach (var (key, reach) in ladder)
            if (reach <= points) tier = key;
        return tier;
    }

    // ---- results ----

    // A ranked lane game moves the account's tier and record, and the record is reported to the player. The game's points are on the account already (LobbyPeer.Match.cs): the record keeps them with the new tier.
    void SendRankBattleRecord(PeerSession session, LobbyAccount account, bool won, int battleTime, int pointsGained, PlayerFigures? figures)
    {
        PeerRankRecord record;
        int wins, losses;
        lock (mAccountsGate)
        {
            account.RankTier = TierOf(account.RankPoints);
            if (won) account.RankWins++;
            else account.RankLosses++;
            account.RankWinStreak = won ? account.RankWinStreak + 1 : 0;
            record = new PeerRankRecord(account.MainChampIdx, won, account.RankPoints, pointsGained, account.RankTier,
                battleTime, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), figures?.Kills ?? 0, figures?.Deaths ?? 0, figures?.Assists ?? 0,
                figures?.BestStreak ?? 0, figures?.IsMvp ?? false, figures?.Items, figures?.Spells ?? [.. account.OptionItemIndex]);
            account.RankRecords.Insert(0, record);
            if (account.RankRecords.Count > MaxRankRecords) account.RankRecords.RemoveRange(MaxRankRecords, account.RankRecords.Count - MaxRankRecords);
            (wins, losses) = (account.RankWins, account.RankLosses);
        }
        session.Send(new Packet_SN_RankBattleRecord
        {
            mCode = Packet_SN_RankBattleRecord.Code, mTier = record.Tier, mSeasonState = 1, mSeasonWin = wins, mSeasonLose = losses,
            mChampIndex = record.Champ, mGameResult = won ? 1 : 2, mConsecWinCount = account.RankWinStreak, mStepPoint = record.PointsAfter,
            nPointAcquired = record.PointsGained, mPlayTime = record.BattleTime, mOutputDate = (int)record.Date,
            mCountKill = record.Kills, mCountDeath = record.Deaths, mCountAssist = record.Assists, mMaxConsecKillCount = record.BestStreak,
            mMvp = record.Mvp ? 1 : 0, mItemOption = record.SpellsOrNone[0], mItemOption2 = record.SpellsOrNone[1],
            mItemAttack = record.ItemsOrNone[0], mItemDefence = record.ItemsOrNone[1], mItemSpeed = record.ItemsOrNone[2],
            mItemAttackDelay = record.ItemsOrNone[3], mItemSlot5 = record.ItemsOrNone[4],
        });
        Record($"rank record to {account.UserIdx}: {(won ? "won" : "lost")} {record.PointsGained:+0;-0;0} -> {record.PointsAfter} tier {record.Tier}");
    }

    bool RankRecord(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_RankRecord>(session, header, body) is null) return false;
        var answer = new Packet_SA_RankRecord { mCode = Packet_SA_RankRecord.Code };
        if (SignedIn(session) is not { } account) answer.mResult = ResultNotSignedIn;
        else
        {
            int place = Lines(Accounts(RankedPoints)).FirstOrDefault(l => l.strNickName == account.NickName)?.nRankNo ?? 0;
            lock (mAccountsGate)
            {
                answer.mTotalPlayCount = account.RankWins + account.RankLosses;
                answer.mTotalWinCount = account.RankWins;
                answer.mTotalLoseCount = account.RankLosses;
                answer.mStepPoint = account.RankPoints;
                answer.mMyTier = account.RankTier;
                answer.mRankNo = answer.mTotalPlayCount > 0 ? place : 0;
                answer.mRankSeasonWinCount = account.RankWins;
                answer.mRankSeasonLoseCount = account.RankLosses;
                answer.mConsecWinCount = account.RankWinStreak;
                answer.mLevelRankNo = Lines(Accounts(a => a.Level)).FirstOrDefault(l => l.strNickName == account.NickName)?.nRankNo ?? 0;
            }
        }
        return session.Send(answer);
    }

    // ---- rankings ----

    // A rank-point ranking holds the players who have played a ranked game: an account that never has, whatever
    // its points, has no place (its own line gets place 0, and the client hides it).
    static int? RankedPoints(LobbyAccount a) => a.RankWins + a.RankLosses > 0 ? a.RankPoints : null;

    // A champion's ranking: its owners who have points with it or have played it in a ranked game, by those points.
    static int? ChampionPoints(LobbyAccount a, int champ) =>
        a.Champions.TryGetValue(champ, out var c) && c.Owner && (c.RankPoints > 0 || a.RankRecords.Any(r => r.Champ == champ)) ? c.RankPoints : null;

    readonly record struct Ranked(LobbyAccount Account, int Points);

    // Higher points first; the older account first between equals.
    static List<RankerListData> Lines(IEnumerable<Ranked> ranked) => ranked
        .OrderByDescending(r => r.Points).ThenBy(r => r.Account.UserIdx)
        .Select((r, i) => new RankerListData
        {
            nRankNo = i + 1, nIcon = r.Account.Icon, strNickName = r.Account.NickName, nTotalRP = r.Points,
            nMyCountry = r.Account.Country, nMyTier = r.Account.RankTier,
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
        ?? new RankerListData { strNickName = account?.NickName ?? "", nMyCountry = account?.Country ?? "", nIcon = account?.Icon ?? 0, nMyTier = account?.RankTier ?? 0 };

    static IEnumerable<T> Chunks<TLine, T>(List<TLine> lines, Func<TLine[], T> make)
    {
        for (int i = 0; i < lines.Count; i += RankersPerRecord)
            yield return make(lines.Skip(i).Take(RankersPerRecord).ToArray());
    }

    static bool SendAll(PeerSession session, IEnumerable<PacketHeader> records) => records.All(session.Send);

    bool AccountRanking(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_RankTopRankerList>(session, header, body) is null) return false;
        var lines = Lines(Accounts(RankedPoints));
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
        var lines = Lines(Accounts(a => ChampionPoints(a, champ)));
        var own = Own(lines, SignedIn(session));
        return session.Send(new Packet_SA_StartChampRankTopRankerList
        {
            mCode = Packet_SA_StartChampRankTopRankerList.Code, nChampIndex = champ, nRankNo = own.nRankNo, nIcon = own.nIcon,
            strNickName = own.strNickName, nTotalRP = own.nTotalRP, nMyCountry = own.nMyCountry, nMyTier = own.nMyTier,
        })
            && SendAll(session, Chunks(lines, c => new Packet_NN_ChampRankTopRankerList { mCode = Packet_NN_ChampRankTopRankerList.Code, mRankNearRankerListCount = c.Length, mRankerListData = c }))
            && session.Send(new Packet_SA_EndChampRankTopRankerList { mCode = Packet_SA_EndChampRankTopRankerList.Code });
    }

    // The lane mode ranks its ranked players by rank points; the peer keeps no points for the other modes, which
    // rank every player by level.
    // Any other mode has an empty ranking.
    bool ModeRanking(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_ModeRankerList>(session, header, body) is not { } request) return false;
        var lines = request.nGameMode switch
        {
            (int)GameType.MOBA => Lines(Accounts(RankedPoints)),
            (int)GameType.BRASKROYALE or (int)GameType.BRASKCHESS => Lines(Accounts(a => a.Level)),
            _ => [],
        };
        var own = Own(lines, SignedIn(session));
        return session.Send(new Packet_SA_StartModeRankerList
        {
            mCode = Packet_SA_StartModeRankerList.Code, nGameMode = request.nGameMode, nRankNo = own.nRankNo, nIcon = own.nIcon,
            strNickName = own.strNickName, nTotalRP = own.nTotalRP, nMyCountry = own.nMyCountry, nMyTier = own.nMyTier,
        })
            && SendAll(session, Chunks(lines, c => new Packet_NN_ModeRankerList { mCode = Packet_NN_ModeRankerList.Code, mRankNearRankerListCount = c.Length, mRankerListData = c }))
            && session.Send(new Packet_SA_EndModeRankerList { mCode = Packet_SA_EndModeRankerList.Code });
    }

    // The ranking page's lists: players by level, and by rank points within one rung (0: every ranked player).
    bool LevelRanking(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_LevelRankList>(session, header, body) is null) return false;
        List<LevelRankListData> lines;
        lock (mAccountsGate)
            lines = mByIdx.Values.Where(a => a.NickName.Length > 0).OrderByDescending(a => a.Level).ThenByDescending(a => a.Exp).ThenBy(a => a.UserIdx)
                .Select((a, i) => new LevelRankListData
                {
                    userKey = a.UserIdx, rankNo = i + 1, nickName = a.NickName, tier = a.RankTier, level = a.Level,
                    winCount = a.RankWins, loseCount = a.RankLosses, mUserCountry = a.Country,
                }).ToList();
        return session.Send(new Packet_SA_StartLevelRankList { mCode = Packet_SA_StartLevelRankList.Code })
            && SendAll(session, Chunks(lines, c => new Packet_NN_LevelRankList { mCode = Packet_NN_LevelRankList.Code, mListCount = c.Length, mListData = c }))
            && session.Send(new Packet_SA_EndLevelRankList { mCode = Packet_SA_EndLevelRankList.Code });
    }

    bool TierRanking(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_TierRankList>(session, header, body) is not { } request) return false;
        int rung = request.mRankNo;
        var lines = Lines(Accounts(a => a.RankWins + a.RankLosses > 0 && (rung == 0 || a.RankTier == rung) ? a.RankPoints : null));
        return session.Send(new Packet_SA_StartTierRankList { mCode = Packet_SA_StartTierRankList.Code })
            && SendAll(session, Chunks(lines, c => new Packet_NN_TierRankList { mCode = Packet_NN_TierRankList.Code, mListCount = c.Length, mTierRankListData = c }))
            && session.Send(new Packet_SA_EndTierRankList { mCode = Packet_SA_EndTierRankList.Code });
    }

    // The peer plays no one-on-one games: the ranking is always empty.
    bool OneOnOneRanking(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_OneOnOneRankList>(session, header, body) is null) return false;
        return session.Send(new Packet_SA_StartOneOnOneRankList { mCode = Packet_SA_StartOneOnOneRankList.Code })
            && session.Send(new Packet_SA_EndOneOnOneRankList { mCode = Packet_SA_EndOneOnOneRankList.Code });
    }

    // ---- rank-point milestones ----

    // Paid one at a time in key order, each once, and only when the account's points have reached it.
    bool RankPointReward(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (Read<Packet_CQ_RewardRankPoint>(session, header, body) is not { } request) return false;
        var account = SignedIn(session);
        var answer = new Packet_SA_RewardRankPoint { mCode = Packet_SA_RewardRankPoint.Code, mRewardData = [] };
        int key = request.nRewardRankPointIdx;
        var milestone = sMilestones.Value.FirstOrDefault(m => m.Key == key);
        if (account is null) answer.nResult = ResultNotSignedIn;
        else
            lock (mAccountsGate)
            {
                if (key != account.RankRewardProgress + 1 || milestone.Key != key) answer.nResult = ResultRankRewardOutOfTurn;
                else if (account.RankPoints < milestone.Points) answer.nResult = ResultRankRewardNotReached;
                else account.RankRewardProgress = key;
                answer.nRPRewardProgressIdx = account.RankRewardProgress;
            }
        if (answer.nResult == 0) answer.mRewardData = Grant(account!, [(ITEM_TYPE.GOLD, 0, RewardGold)]);
        answer.nListCount = answer.mRewardData.Length;
        Record($"rank reward {account?.UserIdx ?? 0} step {key}: {answer.nResult}");
        if (!session.Send(answer)) return false;
        if (answer.nResult == 0) AfterGoodsGranted(session, account!, answer.mRewardData);
        return true;
    }

    // ---- referral ----

    // Seconds left for naming a referrer: the window opens with the account's first referral state.
    int ReferralSecondsLeft(LobbyAccount account)
    {
        lock (mRewardGate)
        {
            if (mReferrerOf.ContainsKey(account.UserIdx)) return 0;
            if (!mReferralDeadline.TryGetValue(account.UserIdx, out var end)) mReferralDeadline[account.UserIdx] = end = DateTime.UtcNow + ReferralWindow;
            return (int)Math.Clamp((end - DateTime.UtcNow).TotalSeconds, 0, int.MaxValue);
        }
    }

    /// <summary>Closes an account's window for naming a referrer (as if its time had run out).</summary>
    public void CloseReferralWindow(LobbyAccount account)
    {
        lock (mRewardGate) mReferralDeadline[account.UserIdx] = DateTime.UtcNow;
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
    /// named (or the time left to name one), and the players who named it with whether their reward is ready.
    /// </summary>
    public bool SendReferralState(PeerSession session, LobbyAccount account)
    {
        LobbyAccount? referrer;
        List<LobbyAccount> referred;
        int secondsLeft = ReferralSecondsLeft(account);
        lock (mAccountsGate)
        lock (mRewardGate)
        {
            referrer = mReferrerOf.TryGetValue(account.UserIdx, out int by) ? mByIdx.GetValueOrDefault(by) : null;
            referred = mReferrerOf.Where(p => p.Value == account.UserIdx).Select(p => mByIdx.GetValueOrDefault(p.Key))
                .OfType<LobbyAccount>().ToList();
        }
        // A player with a referrer finds its own entry in the list too: the referred player collects a reward of its own.
        if (referrer is not null) referred.Add(account);
        var rows = referred.Select(r => new RecommandUserData
        {
            nRecommendedUserIdx = r.UserIdx, nRecommendedUserLevel = r.Level, nRecommendUserProfile = r.Icon, strRecommendedNick = r.NickName,
            nCompleteReward = ReferralStatus(account, r),
        }).ToArray();
        return session.Send(new Packet_NN_StartRecommendReward
            {
                mCode = Packet_NN_StartRecommendReward.Code, nRewardItemType = (int)ITEM_TYPE.GOLD,
                nTotalRewardItemCount = ReferralTotal(account), nRewardItemCount = RewardGold, nRewardLevel = ReferralRewardLevel, nRemainTime = secondsLeft,
                nMyUserIdx = account.UserIdx, bMyRecommended = (byte)(referrer is null ? 0 : 1),
                nRecommendUserIdx = referrer?.UserIdx ?? 0, nRecommendUserLevel = referrer?.Level ?? 0, nRecommendUserProfile = referrer?.Icon ?? 0,
                strRecommendNick = referrer?.NickName ?? "",
            })
            && session.Send(new Packet_NN_RecommendReward { mCode = Packet_NN_RecommendReward.Code, nListCount = rows.Length, mRecommandUserData = rows })
            && session.Send(new Packet_NN_EndRecommendReward { mCode = Packet_NN_EndRecommendReward.Code });
    }

    // 2 collected, 1 ready to collect, 0 not yet; the referred player's own reward is kept as (self, self).
    byte ReferralStatus(LobbyAccount collector, LobbyAccount referred)
    {
        lock (mRewardGate)
            return (byte)(mCollected.Contains((collector.UserIdx, referred.UserIdx)) ? 2 : referred.Level >= ReferralRewardLevel ? 1 : 0);
    }

    // The gold an account has collected from referrals so far.
    int ReferralTotal(LobbyAccount account)
    {
        lock (mRewardGate) return RewardGold * mCollected.Count(c => c.Referrer == account.UserIdx);
    }

    /// <summary>A player names a referrer once, inside the window: another existing account.</summary>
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
            lock (mRewardGate)
            {
                if (mReferrerOf.ContainsKey(account.UserIdx)) result = ResultReferrerChosen;
                else if (!mReferralDeadline.TryGetValue(account.UserIdx, out var end) || DateTime.UtcNow >= end) result = ResultReferralWindowClosed;
                else
                {
                    mReferrerOf.Add(account.UserIdx, referrer.UserIdx);
                    result = 0;
                }
            }
        Record($"referrer {account?.UserIdx ?? 0} -> {request.nRecommendRewardUserIdx}: {result}");
        if (!session.Send(new Packet_SA_SelectedRecommendReward { mCode = Packet_SA_SelectedRecommendReward.Code, nResult = result })) return false;
        if (result != 0) return true;
        // Both sides get their new state: the chooser its referrer and own entry, the referrer (when online) its new player.
        if (referrer is not null && SessionOf(referrer) is { } other) SendReferralState(other, referrer);
        return SendReferralState(session, account!);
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
            {
                // The referrer collects for a player it referred; the referred player for itself, once it has a referrer.
                bool related = referred == account ? mReferrerOf.ContainsKey(account.UserIdx)
                    : referred is not null && mReferrerOf.TryGetValue(referred.UserIdx, out int by) && by == account.UserIdx;
                collectable = related && referred!.Level >= ReferralRewardLevel && mCollected.Add((account.UserIdx, referred.UserIdx));
            }
            if (!collectable) answer.nResult = ResultReferralNotDue;
            else answer.mRewardData = Grant(account, [(ITEM_TYPE.GOLD, 0, RewardGold)]);
        }
        answer.nListCount = answer.mRewardData.Length;
        if (!session.Send(answer)) return false;
        if (answer.nResult != 0) return true;
        AfterGoodsGranted(session, account!, answer.mRewardData);
        // The row turns to collected with the notice that follows the answer.
        return session.Send(new Packet_NN_SyncRecommendRewardInfo
        {
            mCode = Packet_NN_SyncRecommendRewardInfo.Code, nSyncUserIdx = referred!.UserIdx, nSyncUserLevel = referred.Level,
            nSyncStatus = 2, nTotalRewardItemCount = ReferralTotal(account!),
        });
    }
}
