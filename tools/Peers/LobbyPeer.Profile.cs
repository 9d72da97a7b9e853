/*
 * Answers the profile requests of a lobby session: setting and reading an icon, setting the
 * country, and looking up an account's summary, remembered games and champion figures.
 * RegisterProfileFamily ties the packet codes to handlers, which work out a result code first, act
 * only when it is 0, and return whether their sends succeeded. The look-ups find the account by
 * user index and read its figures under mAccountsGate, the lock under which finished games are
 * written to it. The two list look-ups copy their lines under that lock, then send them after
 * releasing it as a start record, item records and an end record.
 */
using static Client.Net.LobbyPacketHandler;

namespace Peers;

// The profile family: the account's profile icon and country, kept with the account like the rest.
public sealed partial class LobbyPeer
{
    /// <summary>An icon the account does not hold.</summary>
    public const int ResultIconNotOwned = 2401;
    /// <summary>A country code that is not two capital letters.</summary>
    public const int ResultBadCountry = 2402;

    /// <summary>
    /// Read gives null when it yields no packet; the pattern then fails, the handler is not called
    /// and the lambda returns false. Otherwise the lambda passes on the handler's own return value.
    /// </summary>
    partial void RegisterProfileFamily()
    {
        Handle(Packet_CQ_ProfileIconSet.Code, (s, h, b) => Read<Packet_CQ_ProfileIconSet>(s, h, b) is { } r && SetIcon(s, r));
        Handle(Packet_CQ_ProfileIconGet.Code, (s, h, b) => Read<Packet_CQ_ProfileIconGet>(s, h, b) is { } r && GetIcon(s, r));
        Handle(Packet_CQ_SetUserCountry.Code, (s, h, b) => Read<Packet_CQ_SetUserCountry>(s, h, b) is { } r && SetCountry(s, r));
        Handle(Packet_CQ_TargetGameRecordInfo.Code, (s, h, b) => Read<Packet_CQ_TargetGameRecordInfo>(s, h, b) is { } r && TargetRecord(s, r));
        Handle(Packet_CQ_TargetBattleRecordList.Code, (s, h, b) => Read<Packet_CQ_TargetBattleRecordList>(s, h, b) is { } r && TargetBattleRecords(s, r));
        Handle(Packet_CQ_TargetChampRecordList.Code, (s, h, b) => Read<Packet_CQ_TargetChampRecordList>(s, h, b) is { } r && TargetChampRecords(s, r));
    }

    /// <summary>The kind of a remembered game in the record list: the ranked lane game.</summary>
    const byte RankedRecordKind = 1, NormalRecordKind = 0;
    /// <summary>
    /// The most lines one item record carries, shared by the battle and champion lists: 23 lines go
    /// out as records of 10, 10 and 3.
    /// </summary>
    const int RecordsPerItemRecord = 10;

    /// <summary>The account with that user index, or none.</summary>
    public LobbyAccount? AccountOf(int userKey)
    {
        // The lock covers only the look-up. What comes back is the live account, so callers take
        // mAccountsGate again before reading figures that must agree with each other.
        lock (mAccountsGate) return mByIdx.GetValueOrDefault(userKey);
    }

    // Another account's summary: level, ranked figures and country. Every signed-in player may look.
    bool TargetRecord(PeerSession session, Packet_CQ_TargetGameRecordInfo request)
    {
        // The texts start empty so that a refused answer still carries strings instead of nulls.
        var answer = new Packet_SA_TargetGameRecordInfo { mCode = Packet_SA_TargetGameRecordInfo.Code, mNickName = "", mUserCountry = "" };
        var asked = AccountOf(request.mUserKey);
        // Sign-in is tested first: a session that is not signed in gets that result whether or not
        // the user index exists.
        answer.mResult = SignedIn(session) is null ? ResultNotSignedIn : asked is null ? ResultIllegalUser : 0;
        if (answer.mResult == 0)
            lock (mAccountsGate)
            {
                // Result 0 implies the account was found, which is what the null-forgiving
                // operator relies on.
                answer.mNickName = asked!.NickName;
                answer.mLevel = asked.Level;
                // Plays are derived, not stored: 12 wins and 8 losses give 20. A finished game
                // changes these counts under the same lock, so the sum and its parts match.
                answer.mRankPlayCount = asked.RankWins + asked.RankLosses;
                answer.mRankWinCount = asked.RankWins;
                answer.mRankLoseCount = asked.RankLosses;
                answer.mCurRankTier = asked.RankTier;
                answer.mCurRankPoint = asked.RankPoints;
                answer.mSeasonState = 1;
                // The season figures repeat the account's win and loss counts; there is no
                // separate season count here.
                answer.mSeasonWinCount = asked.RankWins;
                answer.mSeasonLoseCount = asked.RankLosses;
                answer.mUserCountry = asked.Country;
            }
        Record(answer.mResult == 0 ? $"target record {request.mUserKey}" : $"target record refused {answer.mResult}");
        return session.Send(answer);
    }

    // Another account's remembered games as start, item and end records, a few games per item record.
    bool TargetBattleRecords(PeerSession session, Packet_CQ_TargetBattleRecordList request)
    {
        var asked = AccountOf(request.mUserKey);
        int result = SignedIn(session) is null ? ResultNotSignedIn : asked is null ? ResultIllegalUser : 0;
        // The start record carries the result. On a refusal it is the whole answer: no item or end
        // record follows, and the request still counts as handled.
        if (!session.Send(new Packet_SA_StartTargetBattleRecordList { mCode = Packet_SA_StartTargetBattleRecordList.Code, mResult = result })) return false;
        if (result != 0) return true;
        RecordListData[] lines;
        // ToArray runs the lazy query while the lock is held. gameKey is the position in the
        // joined list, ranked games first: after 20 ranked games the first normal one gets 21. It
        // is no lasting id, since a new ranked game goes in at the front and shifts the rest.
        lock (mAccountsGate)
            lines = asked!.RankRecords.Select(r => (Kind: RankedRecordKind, Record: r)).Concat(asked.NormalRecords.Select(r => (Kind: NormalRecordKind, Record: r)))
                .Select((r, i) => new RecordListData { sharemode = 1, gameKey = i + 1, battle_type = r.Kind, game_log = GameLog(r.Record) }).ToArray();
        // With no remembered games the loop sends nothing and the end record directly follows the
        // start.
        for (int i = 0; i < lines.Length; i += RecordsPerItemRecord)
        {
            var part = lines.Skip(i).Take(RecordsPerItemRecord).ToArray();
            if (!session.Send(new Packet_NN_TargetBattleRecordList { mCode = Packet_NN_TargetBattleRecordList.Code, mRecordListCount = part.Length, mRecordListData = part }))
                return false;
        }
        Record($"target battle records {request.mUserKey}: {lines.Length}");
        return session.Send(new Packet_SA_EndTargetBattleRecordList { mCode = Packet_SA_EndTargetBattleRecordList.Code });
    }

    // An account's champion figures, one record per champion it played in ranked games (the only games the
    // peer remembers), a few champions per item record. Every signed-in player may look, also at itself.
    bool TargetChampRecords(PeerSession session, Packet_CQ_TargetChampRecordList request)
    {
        var asked = AccountOf(request.mTargetUserKey);
        int result = SignedIn(session) is null ? ResultNotSignedIn : asked is null ? ResultIllegalUser : 0;
        if (!session.Send(new Packet_SA_TargetChampRecordListStart { mCode = Packet_SA_TargetChampRecordListStart.Code, mResult = result })) return false;
        if (result != 0) return true;
        ChampRecordListData[] lines;
        // The figures are counted from RankRecords, which keeps at most MaxRankRecords games, so
        // their sum can be lower than the account's RankWins and RankLosses. Champions come in
        // ascending index order.
        lock (mAccountsGate)
            lines = asked!.RankRecords.GroupBy(r => r.Champ).OrderBy(g => g.Key).Select(g =>
            {
                // Five remembered games with three won give 5 plays, 3 wins and 2 losses, written
                // to both the total and the plain rank fields.
                int wins = g.Count(r => r.Won), plays = g.Count();
                return new ChampRecordListData
                {
                    champ_index = g.Key, rank_total_play_count = plays, rank_total_win_count = wins, rank_total_lose_count = plays - wins,
                    rank_play_count = plays, rank_win_count = wins, rank_lose_count = plays - wins,
                };
            }).ToArray();
        // A failed send leaves at once, so the end record is sent only after every part went out.
        for (int i = 0; i < lines.Length; i += RecordsPerItemRecord)
        {
            var part = lines.Skip(i).Take(RecordsPerItemRecord).ToArray();
            if (!session.Send(new Packet_NN_TargetChampRecordList { mCode = Packet_NN_TargetChampRecordList.Code, mListCount = part.Length, mChampRecordListData = part }))
                return false;
        }
        Record($"target champion records {request.mTargetUserKey}: {lines.Length}");
        return session.Send(new Packet_SA_TargetChampRecordListEnd { mCode = Packet_SA_TargetChampRecordListEnd.Code });
    }

    // The fields the client reads from a game's log, in its order (champ, result, tier, point, add, time, kills,
    // deaths, assists, mvp, date, win streak, kill streak); the peer keeps no win streak per game, so it reads 0.
    static string GameLog(PeerRankRecord r) => string.Join(',',
        r.Champ, r.Won ? 1 : 2, r.Tier, r.PointsAfter, r.PointsGained, r.BattleTime, r.Kills, r.Deaths, r.Assists, r.Mvp ? 1 : 0,
        DateTimeOffset.FromUnixTimeSeconds(r.Date).UtcDateTime.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture), 0, r.BestStreak);

    /// <summary>
    /// An icon missing from ProfileIcons is refused and leaves the account as it was. An accepted
    /// one is saved before the answer goes out.
    /// </summary>
    bool SetIcon(PeerSession session, Packet_CQ_ProfileIconSet request)
    {
        var account = SignedIn(session);
        int result = account is null ? ResultNotSignedIn : ProfileIcons.Contains(request.profileIconIdx) ? 0 : ResultIconNotOwned;
        if (result == 0)
        {
            account!.Icon = request.profileIconIdx;
            SaveAccounts();
        }
        Record(result == 0 ? $"profile icon {account!.UserIdx} {request.profileIconIdx}" : $"profile icon refused {result}");
        return session.Send(new Packet_SA_ProfileIconSet { mCode = Packet_SA_ProfileIconSet.Code, result = result });
    }

    /// <summary>
    /// The asker must be signed in, but the icon read is that of the account named in the request.
    /// A refusal carries icon 0.
    /// </summary>
    bool GetIcon(PeerSession session, Packet_CQ_ProfileIconGet request)
    {
        var account = SignedIn(session);
        LobbyAccount? asked;
        lock (mAccountsGate) asked = mByIdx.GetValueOrDefault(request.userIdx);
        int result = account is null ? ResultNotSignedIn : asked is null ? ResultIllegalUser : 0;
        return session.Send(new Packet_SA_ProfileIconGet { mCode = Packet_SA_ProfileIconGet.Code, result = result, iconIdx = result == 0 ? asked!.Icon : 0 });
    }

    /// <summary>
    /// A missing country is read as empty text and fails the length test. "KR" passes, while "kr"
    /// and "KOR" give ResultBadCountry and change nothing.
    /// </summary>
    bool SetCountry(PeerSession session, Packet_CQ_SetUserCountry request)
    {
        var account = SignedIn(session);
        string code = request.mCountry ?? "";
        int result = account is null ? ResultNotSignedIn
            : code.Length == 2 && code.All(char.IsAsciiLetterUpper) ? 0 : ResultBadCountry;
        if (result == 0)
        {
            account!.Country = code;
            SaveAccounts();
        }
        Record(result == 0 ? $"country {account!.UserIdx} {code}" : $"country refused {result}");
        // The reward list is empty because setting a country grants no goods.
        return session.Send(new Packet_SA_SetUserCountry { mCode = Packet_SA_SetUserCountry.Code, mResult = result, nListCount = 0, mResultRewardData = [] });
    }
}
