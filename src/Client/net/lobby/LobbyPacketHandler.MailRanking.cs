namespace Client.Net;

// The mail, ranking and tutorial-report family: every receive hands its record straight to the store that
// owns the data (the mailbox, the ranking lists); the tutorial only reports and is never answered.
public partial class LobbyPacketHandler
{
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
        User.readMailRecevied = false;
        var packet = PacketPool.Get().GetPacket<Packet_CQ_ReadMail>();
        packet.mCode = Packet_CQ_ReadMail.Code;
        packet.mailIndex = mailNo;
        packet.mReceiveAll = receiveAll;
        return SendWaiting(packet, Packet_SA_ReadMail.Code);
    }

    // The small wait popup of a ranking request stays up until the end record of its answer.
    public bool Send_CQ_RankTopRankerList()
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_RankTopRankerList>();
        packet.mCode = Packet_CQ_RankTopRankerList.Code;
        return SendBehindSmallWait(packet, Packet_SA_EndRankTopRankerList.Code);
    }

    public bool Send_CQ_CQ_ChampRankTopRankerList(int _champIndex)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_ChampRankTopRankerList>();
        packet.mCode = Packet_CQ_ChampRankTopRankerList.Code;
        packet.nChampIndex = _champIndex;
        return SendBehindSmallWait(packet, Packet_SA_EndChampRankTopRankerList.Code);
    }

    public bool Send_CQ_ModeRankerList(int _gameMode)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_ModeRankerList>();
        packet.mCode = Packet_CQ_ModeRankerList.Code;
        packet.nGameMode = _gameMode;
        return SendBehindSmallWait(packet, Packet_SA_EndModeRankerList.Code);
    }

    public bool Send_CN_TutorialStart(int tutorialID)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CN_TutorialStart>();
        packet.mCode = Packet_CN_TutorialStart.Code;
        packet.tutorialID = tutorialID;
        return SendPacket(packet);
    }

    public bool Send_CN_TutorialCompleted(int tutorialID)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CN_TutorialCompleted>();
        packet.mCode = Packet_CN_TutorialCompleted.Code;
        packet.tutorialID = tutorialID;
        return SendPacket(packet);
    }

    /// <summary>The step travels before the text on the wire.</summary>
    public bool Send_CN_TutorialPlayProgressStage(string strText, int step)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CN_TutorialPlayProgressStage>();
        packet.mCode = Packet_CN_TutorialPlayProgressStage.Code;
        packet.step = step;
        packet.mText = strText;
        return SendPacket(packet);
    }

    // ---- mail ----

    public bool Recv_NN_StartMailList(Packet_NN_StartMailList packet)
    {
        MailManager.Instance.StartMailList();
        return true;
    }

    public bool Recv_NN_MailList(Packet_NN_MailList packet)
    {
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
        Waits.Answered(Packet_SA_ReadMail.Code);
        User.readMailRecevied = true;
        if (packet.mResult == 0) MailManager.Instance.OnReadMail(packet.mReadMailNo, packet.mReadMailData);
        return true;
    }

    static void AddMails(MailListData[]? mails)
    {
        var store = MailManager.Instance;
        foreach (var mail in mails ?? []) store.AddMail(mail);
    }

    // ---- ranking ----

    public bool Recv_SA_StartRankTopRankerList(Packet_SA_StartRankTopRankerList packet)
    {
        var ranks = RankInfoManager.Instance;
        ranks.SetMyAccountRank(packet);
        ranks.StartAccountRankList();
        return true;
    }

    public bool Recv_NN_RankTopRankerList(Packet_NN_RankTopRankerList packet)
    {
        RankInfoManager.Instance.SetAccountRankList(packet);
        return true;
    }

    public bool Recv_SA_EndRankTopRankerList(Packet_SA_EndRankTopRankerList packet)
    {
        RankInfoManager.Instance.EndAccountRankList();
        SmallWaitAnswered(Packet_SA_EndRankTopRankerList.Code);
        return true;
    }

    public bool Recv_SA_StartChampRankTopRankerList(Packet_SA_StartChampRankTopRankerList packet)
    {
        var ranks = RankInfoManager.Instance;
        ranks.SetMyChampRank(packet);
        ranks.StartChampRankList();
        return true;
    }

    public bool Recv_NN_ChampRankTopRankerList(Packet_NN_ChampRankTopRankerList packet)
    {
        RankInfoManager.Instance.SetChampRankList(packet);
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
        RankInfoManager.Instance.StartModeRankList(packet);
        return true;
    }

    public bool Recv_NN_ModeRankerList(Packet_NN_ModeRankerList packet)
    {
        RankInfoManager.Instance.SetModeRankList(packet);
        return true;
    }

    public bool Recv_SA_EndModeRankerList(Packet_SA_EndModeRankerList packet)
    {
        RankInfoManager.Instance.EndModeRankList();
        SmallWaitAnswered(Packet_SA_EndModeRankerList.Code);
        return true;
    }
}
