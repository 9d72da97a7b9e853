/*
 * Asks for a player's summary, battle records and champion records, and stores the answers. Each
 * Send method fills a pooled packet and gives it to SendScreenWait with the code that ends the
 * wait and a callback that repeats the request. The receivers run only once AddProfileDispatch has
 * registered them. Both lists arrive in steps: the start message clears the store, data messages
 * add to it, and the end message closes the wait. A refused start closes the wait itself. Champion
 * records go to the store chosen by champRecordTarget, which the Send method sets.
 */
using System.Globalization;
using Message;

namespace Client.Net;

// Another player's profile: the summary record and the battle-record list of the player being visited. The
// answers fill the buddy service's visited-player store and raise its answer flags; the look-up waits on them.
public partial class LobbyPacketHandler
{
    /// <summary>A record list never keeps more lines than the record page draws.</summary>
    public const int MaxVisitedRecords = 20;

    /// <summary>
    /// Ties each incoming code to its packet type and handler. A new answer needs a line here as
    /// well as its class; outgoing requests are not registered.
    /// </summary>
    private void AddProfileDispatch()
    {
        AddDispatch<Packet_SA_TargetGameRecordInfo>(Packet_SA_TargetGameRecordInfo.Code, Recv_SA_TargetGameRecordInfo);
        AddDispatch<Packet_SA_StartTargetBattleRecordList>(Packet_SA_StartTargetBattleRecordList.Code, Recv_SA_StartTargetBattleRecordList);
        AddDispatch<Packet_NN_TargetBattleRecordList>(Packet_NN_TargetBattleRecordList.Code, Recv_NN_TargetBattleRecordList);
        AddDispatch<Packet_SA_EndTargetBattleRecordList>(Packet_SA_EndTargetBattleRecordList.Code, Recv_SA_EndTargetBattleRecordList);
        AddDispatch<Packet_SA_TargetChampRecordListStart>(Packet_SA_TargetChampRecordListStart.Code, Recv_SA_TargetChampRecordListStart);
        AddDispatch<Packet_NN_TargetChampRecordList>(Packet_NN_TargetChampRecordList.Code, Recv_NN_TargetChampRecordList);
        AddDispatch<Packet_SA_TargetChampRecordListEnd>(Packet_SA_TargetChampRecordListEnd.Code, Recv_SA_TargetChampRecordListEnd);
    }

    /// <summary>The player whose champion records were asked for last: the own account or the visited player.</summary>
    private int champRecordTarget;

    /// <summary>A champion-record list has been answered (the champion page redraws).</summary>
    public event Action? ChampRecordsAnswered;

    public bool Send_CQ_TargetGameRecordInfo(int userKey)
    {
        // Lowered before sending, so that the flag left by an earlier answer is not taken for the
        // answer to this request.
        BuddyManager.Instance.buddyRecordReceived = false;
        var packet = PacketPool.Get().GetPacket<Packet_CQ_TargetGameRecordInfo>();
        packet.mCode = Packet_CQ_TargetGameRecordInfo.Code;
        packet.mUserKey = userKey;
        // The callback calls this method again with the same key, so a repeat also lowers the flag
        // and takes a new packet from the pool.
        return SendScreenWait(packet, Packet_SA_TargetGameRecordInfo.Code, StringID.ScreenPlayerRecord, () => Send_CQ_TargetGameRecordInfo(userKey));
    }

    public bool Send_CQ_TargetBattleRecordList(int userKey)
    {
        BuddyManager.Instance.buddyBattleRecordReceived = false;
        var packet = PacketPool.Get().GetPacket<Packet_CQ_TargetBattleRecordList>();
        packet.mCode = Packet_CQ_TargetBattleRecordList.Code;
        packet.mUserKey = userKey;
        // The wait is tied to the end message and not to the start, because the list is complete
        // only then.
        return SendScreenWait(packet, Packet_SA_EndTargetBattleRecordList.Code, StringID.ScreenBattleRecords, () => Send_CQ_TargetBattleRecordList(userKey));
    }

    public bool Send_CQ_TargetChampRecordList(int userKey)
    {
        // Set before sending, because the receivers choose their store from this field and not
        // from the answer.
        champRecordTarget = userKey;
        var packet = PacketPool.Get().GetPacket<Packet_CQ_TargetChampRecordList>();
        packet.mCode = Packet_CQ_TargetChampRecordList.Code;
        packet.mTargetUserKey = userKey;
        return SendScreenWait(packet, Packet_SA_TargetChampRecordListEnd.Code, StringID.ScreenChampionRecords, () => Send_CQ_TargetChampRecordList(userKey));
    }

    /// <summary>The store the asked player's champion records go to; none when the visited player changed meanwhile.</summary>
    private Dictionary<CHAMP_TYPE, ChampRecordInfo>? ChampRecordStore() =>
        champRecordTarget == User.userIdx ? ChampManager.Instance.ChampRecordList
        : champRecordTarget == BuddyManager.Instance.buddyUserKey ? BuddyManager.Instance.BuddyChampRecordList : null;

    public bool Recv_SA_TargetChampRecordListStart(Packet_SA_TargetChampRecordListStart p)
    {
        if (p.mResult != 0)
        {
            // A refused list has no end record to wait for.
            Waits.Answered(Packet_SA_TargetChampRecordListEnd.Code);
            ErrorUIHandler.Get()?.ErrorMessagePopup(p.mResult);
            return true;
        }
        // Clearing first keeps champions of an earlier answer from mixing with the new ones. A
        // refused list returns above this line, so the stored records stay as they were.
        ChampRecordStore()?.Clear();
        return true;
    }

    public bool Recv_NN_TargetChampRecordList(Packet_NN_TargetChampRecordList p)
    {
        // With no matching store the lines are dropped, but the message still counts as handled.
        if (ChampRecordStore() is not { } store) return true;
        foreach (var line in p.mChampRecordListData ?? [])
        {
            // Only champions this client knows get a record, so a list cannot grow the store past the sheet.
            if (line is null || ChampManager.Instance.GetChampInfo((CHAMP_TYPE)line.champ_index) is null) continue;
            var record = new ChampRecordInfo
            {
                masteryGrade = line.masteryGrade, masteryPoint = line.masteryPoint,
                rank_total_play_count = line.rank_total_play_count, rank_total_win_count = line.rank_total_win_count, rank_total_lose_count = line.rank_total_lose_count,
            };
            // Slot 0 holds normal, 1 ranked and 3 AI games. Slot 2 is not filled from this message
            // and keeps what a new ChampRecordInfo starts with.
            record.baseInfo[0] = new RecordInfoBase(line.normal_play_count, line.normal_win_count, line.normal_lose_count, line.normal_kill_count, line.normal_death_count, line.normal_assist_count);
            record.baseInfo[1] = new RecordInfoBase(line.rank_play_count, line.rank_win_count, line.rank_lose_count, line.rank_kill_count, line.rank_death_count, line.rank_assist_count);
            record.baseInfo[3] = new RecordInfoBase(line.nAiPlayCount, line.nAiWinCount, line.nAiLoseCount, line.nAiKillCount, line.nAiDeathCount, line.nAiAssistCount);
            record.MVPCount[0] = line.normal_mvp_count;
            record.MVPCount[1] = line.rank_mvp_count;
            // Assigning by key replaces an existing entry, so if a champion appears twice the
            // later line wins and nothing throws.
            store[(CHAMP_TYPE)line.champ_index] = record;
        }
        return true;
    }

    public bool Recv_SA_TargetChampRecordListEnd(Packet_SA_TargetChampRecordListEnd p)
    {
        // The wait is closed before the event is raised, so subscribers run when this request is
        // no longer pending.
        Waits.Answered(Packet_SA_TargetChampRecordListEnd.Code);
        ChampRecordsAnswered?.Invoke();
        return true;
    }

    public bool Recv_SA_TargetGameRecordInfo(Packet_SA_TargetGameRecordInfo p)
    {
        // Closed before the result is checked, so that a refusal also ends the wait.
        Waits.Answered(Packet_SA_TargetGameRecordInfo.Code);
        var buddies = BuddyManager.Instance;
        // Raised for refusals too: it means an answer came, not that it succeeded. After a refusal
        // BuddyRecordInfo still holds its earlier content.
        buddies.buddyRecordReceived = true;
        if (p.mResult != 0)
        {
            ErrorUIHandler.Get()?.ErrorMessagePopup(p.mResult);
            return true;
        }
        // The stored record is reused and overwritten field by field. A field added to it must be
        // assigned here too, or it would keep the previous player's value.
        var r = buddies.BuddyRecordInfo;
        r.nickName = p.mNickName ?? "";
        r.level = p.mLevel;
        r.complimentCount = [p.mComplimentCount_1, p.mComplimentCount_2, p.mComplimentCount_3];
        r.baseInfo[0] = new RecordInfoBase(p.mNormalPlayCount, p.mNormalWinCount, p.mNormalLoseCount, p.mNormalKillCount, p.mNormalDeathCount, p.mNormalAssistCount);
        r.baseInfo[1] = new RecordInfoBase(p.mRankPlayCount, p.mRankWinCount, p.mRankLoseCount, p.mRankKillCount, p.mRankDeathCount, p.mRankAssistCount);
        // Reset explicitly because the record is reused and this answer has no figures for slot 2.
        r.baseInfo[2] = default;
        r.baseInfo[3] = new RecordInfoBase(p.ai_play_count, p.ai_win_count, p.ai_lose_count, p.ai_kill_count, p.ai_death_count, p.ai_assist_count);
        r.curTier = p.mCurRankTier;
        r.curRankPoint = p.mCurRankPoint;
        r.seasonTopTier = p.mSeasonTopTier;
        r.seasonTopRankPont = p.mSeasonTopRankPoint;
        r.seasonState = p.mSeasonState;
        r.seasonWinCount = p.mSeasonWinCount;
        r.seasonLoseCount = p.mSeasonLoseCount;
        r.country = p.mUserCountry ?? "";
        return true;
    }

    public bool Recv_SA_StartTargetBattleRecordList(Packet_SA_StartTargetBattleRecordList p)
    {
        var buddies = BuddyManager.Instance;
        // Every tab is emptied before the result is checked, so a refused request leaves empty
        // lists and not those of the player visited before. Kinds without a list are passed over.
        foreach (RecordTabState kind in Enum.GetValues<RecordTabState>()) buddies.RecordList(kind)?.Clear();
        if (p.mResult == 0) return true;
        // A refused list has no end record to wait for.
        Waits.Answered(Packet_SA_EndTargetBattleRecordList.Code);
        // Raised here as well, since the look-up waits on this flag and would otherwise not learn
        // of the refusal.
        buddies.buddyBattleRecordReceived = true;
        return true;
    }

    public bool Recv_NN_TargetBattleRecordList(Packet_NN_TargetBattleRecordList p)
    {
        var buddies = BuddyManager.Instance;
        foreach (var line in p.mRecordListData ?? [])
        {
            // Skips null lines, battle types without a list, and lines for a full list. The limit
            // counts per tab: the 21st line of one type is dropped while another type can still
            // take lines. Those that arrive first are kept.
            if (line is null || buddies.RecordList((RecordTabState)line.battle_type) is not { } list || list.Count >= MaxVisitedRecords) continue;
            // The log gives the game's figures; share mode, version and key come from separate
            // fields of the line.
            var record = RecordOfGameLog(line.game_log);
            record.sharemode = line.sharemode;
            record.gameVer = line.gameVer;
            record.gameKey = line.gameKey;
            list.Add(record);
        }
        return true;
    }

    public bool Recv_SA_EndTargetBattleRecordList(Packet_SA_EndTargetBattleRecordList p)
    {
        Waits.Answered(Packet_SA_EndTargetBattleRecordList.Code);
        // Set last, after the data messages have filled the lists, so a waiter that sees it can
        // read them.
        BuddyManager.Instance.buddyBattleRecordReceived = true;
        return true;
    }

    /// <summary>The fields of one game's log, comma separated, in this order.</summary>
    public static readonly string[] GameLogFields =
        ["champ", "result", "tier", "point", "add", "time", "kill", "death", "assist", "mvp", "date", "winStreak", "killStreak"];

    /// <summary>
    /// One game's record from its log. A missing or unreadable field reads 0 and a surplus one is ignored, so a
    /// short or damaged log still gives a line; the date is a yyyyMMdd number.
    /// </summary>
    public static BattleRecordInfo RecordOfGameLog(string? log)
    {
        // A new int array starts at 0, which is what gives missing fields their value. The indexes
        // used below follow the order of GameLogFields, so the two must change together.
        var f = new int[GameLogFields.Length];
        // The limit is 14, one more than the 13 fields, so surplus text gathers in a last piece
        // that is not read. With a limit of 13, a log ending in "5,9" would leave "5,9" as the
        // final field, which fails to parse and would read 0.
        var pieces = (log ?? "").Split(',', GameLogFields.Length + 1);
        // The loop stops at the shorter of the two lengths. Trim is needed because this number
        // style allows a sign but no spaces: " -12" gives -12, while "1.5" or a number too large
        // for an int gives 0.
        for (int i = 0; i < f.Length && i < pieces.Length; i++)
            f[i] = int.TryParse(pieces[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : 0;
        // The number is turned back into text and must be a real calendar day in eight digits. A
        // missing date reads 0, becomes "0", fails the pattern and gives an empty string, as does
        // a month of 13.
        string date = DateTime.TryParseExact(f[10].ToString(CultureInfo.InvariantCulture), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            ? day.ToString("yyyy.MM.dd", CultureInfo.InvariantCulture) : "";
        // Only the play time is held at 0 or above, so -5 becomes 0; the other numbers keep their
        // sign. Any value but 0 counts as MVP.
        return new BattleRecordInfo
        {
            champIndex = f[0], result = f[1], tierNo = f[2], currentPoint = f[3], addPoint = f[4], playTime = Math.Max(0, f[5]),
            killCount = f[6], deathCount = f[7], assistCount = f[8], isMvp = f[9] != 0, date = date,
            consecWinCount = f[11], consecKillCount = f[12],
        };
    }
}
