/*
 * Sends take a record from the pool, stamp its code, fill it and pass it on either with a wait for
 * a named answer or as a plain write. Incoming records reach the Recv_ methods through the table
 * built by AddMailRankingDispatch. Lists need their order kept: the start record opens the list in
 * the store, batches add to it, and the end record closes it and, for rankings, releases the small
 * wait. A claim and its answer also share User.readMailRecevied, cleared on sending and set on the
 * reply.
 */
namespace Client.Net;

// The mail, ranking and tutorial-report family: every receive hands its record straight to the store that
// owns the data (the mailbox, the ranking lists); the tutorial only reports and is never answered.
public partial class LobbyPacketHandler
{
    /// <summary>
    /// Each row ties a code to a record type and its handler. The code is a plain int, so a
    /// constant from another record would still compile; keep the three names in a row alike when
    /// adding one.
    /// </summary>
    private void AddMailRankingDispatch()
    {
        AddDispatch<Packet_NN_StartMailList>(Packet_NN_StartMailList.Code, Recv_NN_StartMailList);
        AddDispatch<Packet_NN_MailList>(Packet_NN_MailList.Code, Recv_NN_MailList);
        AddDispatch<Packet_NN_EndMailList>(Packet_NN_EndMailList.Code, Recv_NN_EndMailList);
        AddDispatch<Packet_SN_AddMailList>(Packet_SN_AddMailList.Code, Recv_SN_AddMailList);
        AddDispatch<Packet_SA_ReadMail>(Packet_SA_ReadMail.Code, Recv_SA_ReadMail);
        AddDispatch<Packet_SA_StartRankTopRankerList>(Packet_SA_StartRankTopRankerList.Code, Recv_SA_StartRankTopRankerList);
        AddDispatch<Packet_NN_RankTopRankerList>(Packet_NN_RankTopRankerList.Code, Recv_NN_RankTopRankerList);
        AddDispatch<Packet_SA_EndRankTopRankerList>(Packet_SA_EndRankTopRankerList.Code, Recv_SA_EndRankTopRankerList);
        AddDispatch<Packet_SA_StartChampRankTopRankerList>(Packet_SA_StartChampRankTopRankerList.Code, Recv_SA_StartChampRankTopRankerList);
        AddDispatch<Packet_NN_ChampRankTopRankerList>(Packet_NN_ChampRankTopRankerList.Code, Recv_NN_ChampRankTopRankerList);
        AddDispatch<Packet_SA_EndChampRankTopRankerList>(Packet_SA_EndChampRankTopRankerList.Code, Recv_SA_EndChampRankTopRankerList);
        AddDispatch<Packet_SA_StartModeRankerList>(Packet_SA_StartModeRankerList.Code, Recv_SA_StartModeRankerList);
        AddDispatch<Packet_NN_ModeRankerList>(Packet_NN_ModeRankerList.Code, Recv_NN_ModeRankerList);
        AddDispatch<Packet_SA_EndModeRankerList>(Packet_SA_EndModeRankerList.Code, Recv_SA_EndModeRankerList);
    }

    // ---- requests and reports ----

    /// <summary>Claims one mail, or every mail with <paramref name="receiveAll"/> 1.</summary>
    public bool Send_CQ_ReadMail(int mailNo, int receiveAll)
    {
        // Cleared before the send, so a true left by an earlier claim cannot pass for the answer
        // to this one.
        User.readMailRecevied = false;
        var packet = PacketPool.Get().GetPacket<Packet_CQ_ReadMail>();
        packet.mCode = Packet_CQ_ReadMail.Code;
        packet.mailIndex = mailNo;
        packet.mReceiveAll = receiveAll;
        // The wait is registered under the answer's code; Recv_SA_ReadMail ends it by reporting
        // the same code.
        return SendActionWait(packet, Packet_SA_ReadMail.Code, StringID.AnswerLateReward);
    }

    // The small wait popup of a ranking request stays up until the end record of its answer; without that record
    // the rankings say they could not load and offer to ask again. A send that fails closes the link, and the
    // lost-connection handling takes the popup down.
    private bool RankingBehindSmallWait(PacketHeader packet, int answerCode, Func<bool> retry)
    {
        ShowWait(big: false, show: true);
        // The answer code is that of the end record, not the start record, so a list that breaks
        // off halfway still counts as unanswered.
        return SendScreenWait(packet, answerCode, StringID.ScreenRanking, retry);
    }

    public bool Send_CQ_RankTopRankerList()
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_RankTopRankerList>();
        packet.mCode = Packet_CQ_RankTopRankerList.Code;
        // There are no arguments to remember, so the method itself serves as the retry. Asking
        // again runs all of it: a new record from the pool, and the popup shown again.
        return RankingBehindSmallWait(packet, Packet_SA_EndRankTopRankerList.Code, Send_CQ_RankTopRankerList);
    }

    public bool Send_CQ_CQ_ChampRankTopRankerList(int _champIndex)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_ChampRankTopRankerList>();
        packet.mCode = Packet_CQ_ChampRankTopRankerList.Code;
        packet.nChampIndex = _champIndex;
        // The lambda keeps the index for a retry: a request for champion 7 that got no answer asks
        // for 7 again, whatever has been chosen since.
        return RankingBehindSmallWait(packet, Packet_SA_EndChampRankTopRankerList.Code, () => Send_CQ_CQ_ChampRankTopRankerList(_champIndex));
    }

    public bool Send_CQ_ModeRankerList(int _gameMode)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_ModeRankerList>();
        packet.mCode = Packet_CQ_ModeRankerList.Code;
        // AskForRankings passes the numeric value of a RANKINFO_TYPE member here, so renumbering
        // that enum would change which ranking is asked for.
        packet.nGameMode = _gameMode;
        return RankingBehindSmallWait(packet, Packet_SA_EndModeRankerList.Code, () => Send_CQ_ModeRankerList(_gameMode));
    }

    public bool Send_CN_TutorialStart(int tutorialID)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CN_TutorialStart>();
        packet.mCode = Packet_CN_TutorialStart.Code;
        packet.tutorialID = tutorialID;
        // Start and completion go through Write, while the progress report below calls the socket
        // directly so that a failure is tolerated.
        return Write(packet);
    }

    public bool Send_CN_TutorialCompleted(int tutorialID)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CN_TutorialCompleted>();
        packet.mCode = Packet_CN_TutorialCompleted.Code;
        packet.tutorialID = tutorialID;
        return Write(packet);
    }

    /// <summary>The step travels before the text on the wire.</summary>
    public bool Send_CN_TutorialPlayProgressStage(string strText, int step)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CN_TutorialPlayProgressStage>();
        packet.mCode = Packet_CN_TutorialPlayProgressStage.Code;
        // The parameters come as text, then step, but both fields are set by name, so the order of
        // these assignments has no effect on the wire.
        packet.step = step;
        packet.mText = strText;
        // A tutorial step is only a statistic: a failed send keeps the connection.
        return SocketManager.Get().Send(ConnectionId, packet);
    }

    // ---- mail ----

    public bool Recv_NN_StartMailList(Packet_NN_StartMailList packet)
    {
        MailManager.Instance.StartMailList();
        return true;
    }

    public bool Recv_NN_MailList(Packet_NN_MailList packet)
    {
        // Adds to the list that the start record opened, so several batches build up one mailbox.
        AddMails(packet.mMailListData);
        return true;
    }

    public bool Recv_NN_EndMailList(Packet_NN_EndMailList packet)
    {
        MailManager.Instance.EndMailList();
        return true;
    }

    /// <summary>New mail while signed in: appended without a refresh.</summary>
    public bool Recv_SN_AddMailList(Packet_SN_AddMailList packet)
    {
        AddMails(packet.mMailListData);
        return true;
    }

    public bool Recv_SA_ReadMail(Packet_SA_ReadMail packet)
    {
        // Reported before the result is checked, so a refused claim ends the wait too.
        Waits.Answered(Packet_SA_ReadMail.Code);
        // Means that an answer came, not that the claim succeeded; it is set for a nonzero result
        // as well.
        User.readMailRecevied = true;
        // A refusal leaves items and mailbox as they were, yet returns true, since the record
        // itself has been dealt with.
        if (packet.mResult != 0) return true;
        MainUserDataManager.Instance.UpdateItemData(packet.mReadMailData, true);
        MailManager.Instance.OnReadMail(packet.mReadMailNo);
        return true;
    }

    static void AddMails(MailListData[]? mails)
    {
        var store = MailManager.Instance;
        // A null array counts as empty and null entries are skipped: mail, null, mail gives two
        // AddMail calls, in the order received.
        foreach (var mail in mails ?? [])
            if (mail is not null) store.AddMail(Arrival(mail));
    }

    /// <summary>The mailbox's record of a wire mail.</summary>
    public static MailArrival Arrival(MailListData mail) =>
        new(mail.mail_idx, mail.mail_type, mail.rewardtype, mail.rewardIndex, mail.sendDate, mail.expireDate, mail.item_string);

    // ---- ranking ----

    internal static void AskForRankings() => RankInfoManager.RankingWanted = static (kind, champIndex) =>
    {
        // Looked up at each request, not when the callback is installed, so the callback holds no
        // handler of its own.
        var lobby = Instance;
        switch (kind)
        {
            case RANKINFO_TYPE.THOPHY: lobby.Send_CQ_RankTopRankerList(); break;
            // Three kinds share one request and differ only in the number sent as the game mode;
            // champIndex is used for HERO alone. A kind without a case sends nothing.
            case RANKINFO_TYPE.ARENA or RANKINFO_TYPE.ROYALE or RANKINFO_TYPE.CHESS: lobby.Send_CQ_ModeRankerList((int)kind); break;
            case RANKINFO_TYPE.HERO: lobby.Send_CQ_CQ_ChampRankTopRankerList(champIndex); break;
        }
    };

    // The array's own length counts, not the record's count field.
    static IEnumerable<RankInfo> Lines(RankerListData[]? entries) =>
        (entries ?? []).Where(static e => e is not null).Select(static e => new RankInfo(e.nRankNo, e.nIcon, e.strNickName, e.nTotalRP, e.nMyCountry, e.nMyTier));

    public bool Recv_SA_StartRankTopRankerList(Packet_SA_StartRankTopRankerList packet)
    {
        var ranks = RankInfoManager.Instance;
        // The player's own rank comes with the start record, not in the batches, and is stored
        // before the list is opened.
        ranks.SetMyAccountRank(new RankInfo(packet.nRankNo, packet.nIcon, packet.strNickName, packet.nTotalRP, packet.nMyCountry, packet.nMyTier));
        ranks.StartAccountRankList();
        return true;
    }

    public bool Recv_NN_RankTopRankerList(Packet_NN_RankTopRankerList packet)
    {
        // Lines is evaluated lazily, so the packet's entries are converted only when the store
        // enumerates the sequence.
        RankInfoManager.Instance.SetAccountRankList(Lines(packet.mRankTopRankerListData));
        return true;
    }

    public bool Recv_SA_EndRankTopRankerList(Packet_SA_EndRankTopRankerList packet)
    {
        // The list is closed before the wait is released, so whoever was waiting finds it
        // complete.
        RankInfoManager.Instance.EndAccountRankList();
        SmallWaitAnswered(Packet_SA_EndRankTopRankerList.Code);
        return true;
    }

    public bool Recv_SA_StartChampRankTopRankerList(Packet_SA_StartChampRankTopRankerList packet)
    {
        var ranks = RankInfoManager.Instance;
        // The champion index is handed over here only; the batch and end calls below pass none, so
        // the rows that follow belong to the champion of this start record.
        ranks.SetMyChampRank(packet.nChampIndex, new RankInfo(packet.nRankNo, packet.nIcon, packet.strNickName, packet.nTotalRP, packet.nMyCountry, packet.nMyTier));
        ranks.StartChampRankList();
        return true;
    }

    public bool Recv_NN_ChampRankTopRankerList(Packet_NN_ChampRankTopRankerList packet)
    {
        RankInfoManager.Instance.SetChampRankList(Lines(packet.mRankerListData));
        return true;
    }

    public bool Recv_SA_EndChampRankTopRankerList(Packet_SA_EndChampRankTopRankerList packet)
    {
        RankInfoManager.Instance.EndChampRankList();
        SmallWaitAnswered(Packet_SA_EndChampRankTopRankerList.Code);
        return true;
    }

    public bool Recv_SA_StartModeRankerList(Packet_SA_StartModeRankerList packet)
    {
        // One call takes the mode, the player's own rank and the opening of the list, where the
        // other two rankings use two calls.
        RankInfoManager.Instance.StartModeRankList(packet.nGameMode, new RankInfo(packet.nRankNo, packet.nIcon, packet.strNickName, packet.nTotalRP, packet.nMyCountry, packet.nMyTier));
        return true;
    }

    public bool Recv_NN_ModeRankerList(Packet_NN_ModeRankerList packet)
    {
        RankInfoManager.Instance.SetModeRankList(Lines(packet.mRankerListData));
        return true;
    }

    public bool Recv_SA_EndModeRankerList(Packet_SA_EndModeRankerList packet)
    {
        RankInfoManager.Instance.EndModeRankList();
        // The code must be the one Send_CQ_ModeRankerList waits for; with another, the popup for
        // this request would not be matched to its answer.
        SmallWaitAnswered(Packet_SA_EndModeRankerList.Code);
        return true;
    }
}
