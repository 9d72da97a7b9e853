/*
 * Feeds mail and ranking records to an opened fake lobby connection and checks what lands in
 * MailManager, RankInfoManager and MainUserDataManager; outgoing requests and tutorial reports are
 * read back from the same socket. xUnit makes a new instance of the class for each case, so the
 * constructor opens a fresh connection and Dispose ends it. Receive pushes records through the
 * handler's decoding, while the attachment tests skip the wire and hand the result of L.Arrival
 * straight to MailManager.AddMail.
 */
using Client.Tests.Transport;
using Message;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.LobbyProtocol;

/// <summary>The mailbox and the ranking lists as the lobby connection fills them, and the tutorial's reports.</summary>
public class MailRankingRecordsTests : IDisposable
{
    readonly TransportHost host = new();
    readonly FakeSocket lobby;

    public MailRankingRecordsTests() => lobby = host.ConnectOpenedLobby();

    /// <summary>
    /// The sheet lists are static and outlive the host, so rows allocated by one test would still
    /// be there for the next unless they were cleared.
    /// </summary>
    public void Dispose()
    {
        T_BoosterTable.LIST.Clear();
        T_FixRewardTable.LIST.Clear();
        host.Dispose();
    }

    /// <summary>
    /// The records travel in one buffer, so a call with several of them also relies on the handler
    /// splitting the bytes and applying the records in the order given.
    /// </summary>
    void Receive(params PacketHeader[] records)
    {
        lobby.Push(Wire.Concat(records.Select(r => Wire.Of(r)).ToArray()));
        host.Frames();
    }

    bool SmallWaitShown => LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf;

    /// <summary>
    /// Times are seconds relative to the moment of arrival: sendDate -60 means sent a minute ago,
    /// and expire 3600 means an hour left. An expire of 0 means that the mail does not run out.
    /// </summary>
    static L.MailListData Mail(long idx, string type = "Q", int rewardType = 0, int rewardIndex = 0, string items = "", long expire = 0) =>
        new() { mail_idx = idx, mail_type = type, rewardtype = rewardType, rewardIndex = rewardIndex, item_string = items, expireDate = expire, sendDate = -60 };

    /// <summary>
    /// The count is taken from the array, so the two cannot disagree on the wire.
    /// </summary>
    static L.Packet_NN_MailList MailItems(params L.MailListData[] mails) =>
        new() { mCode = L.Packet_NN_MailList.Code, mMailListCount = mails.Length, mMailListData = mails };

    List<int> MailNumbers => MailManager.Instance.m_mailInfoList.Select(m => m.mailNo).ToList();

    // ---- mail ----

    [Fact]
    public void A_mail_list_rebuilds_the_mailbox_new_mail_appends_and_a_read_answer_grants_and_removes()
    {
        // A leftover mail that must be gone afterwards, which proves that a list replaces the box.
        // The two item records inside the list add up, and the later add notice appends mail 4 to
        // them.
        MailManager.Instance.m_mailInfoList.Add(new MailInfo { mailNo = 99 });
        Receive(new L.Packet_NN_StartMailList { mCode = L.Packet_NN_StartMailList.Code },
            MailItems(Mail(1)), MailItems(Mail(2), Mail(3)),
            new L.Packet_NN_EndMailList { mCode = L.Packet_NN_EndMailList.Code },
            new L.Packet_SN_AddMailList { mCode = L.Packet_SN_AddMailList.Code, mMailListCount = 1, mMailListData = [Mail(4)] });
        Assert.Equal([1, 2, 3, 4], MailNumbers);

        Assert.True(L.Instance.Send_CQ_ReadMail(2, 0));
        var read = Wire.Read<L.Packet_CQ_ReadMail>(Assert.Single(Wire.Split(lobby.TakeSent())).Packet);
        Assert.Equal((2, 0), (read.mailIndex, read.mReceiveAll));
        // The flag stays false until an answer of either kind arrives.
        Assert.False(MainUserDataManager.Instance.readMailRecevied);

        // The quantity and the final balance differ on purpose: coins go from 0 to 150 and not to
        // 50, so the balance is set from itemFinalQuantity and itemQuantity is not added.
        var gold = new ItemData { itemType = (int)ITEM_TYPE.GOLD, itemQuantity = 50, itemFinalQuantity = 150 };
        // Result 4 is a refusal. The packet still carries the gold, yet nothing is granted and the
        // mail stays; only the wait flag is set, so the screen is released.
        Receive(new L.Packet_SA_ReadMail { mCode = L.Packet_SA_ReadMail.Code, mResult = 4, mReadMailNo = 2, mReadMailCount = 1, mReadMailData = [gold] });
        Assert.Equal([1, 2, 3, 4], MailNumbers);
        Assert.Equal((0, true), (MainUserDataManager.Instance.nCoin, MainUserDataManager.Instance.readMailRecevied));

        Receive(new L.Packet_SA_ReadMail { mCode = L.Packet_SA_ReadMail.Code, mReadMailNo = 2, mReadMailCount = 1, mReadMailData = [gold] });
        Assert.Equal([1, 3, 4], MailNumbers);
        Assert.Equal(150, MainUserDataManager.Instance.nCoin);

        // A number not in the box still grants; -1 means every mail was read.
        gold.itemFinalQuantity = 200;
        Receive(new L.Packet_SA_ReadMail { mCode = L.Packet_SA_ReadMail.Code, mReadMailNo = 77, mReadMailCount = 1, mReadMailData = [gold] });
        Assert.Equal([1, 3, 4], MailNumbers);
        Assert.Equal(200, MainUserDataManager.Instance.nCoin);
        Receive(new L.Packet_SA_ReadMail { mCode = L.Packet_SA_ReadMail.Code, mReadMailNo = -1 });
        Assert.Empty(MailNumbers);
    }

    /// <summary>
    /// Each row holds the reason, the item text, the expected (type, table index, count) items and
    /// the number of errors logged. Entries are parted by a bar and their fields by colons:
    /// "5:1203:1|1:0:500|" gives one SKIN 1203 and 500 GOLD. In "x:12:3" only the type is lost and
    /// becomes NONE, and "2:7" has no count, so it reads as 0; each of these two logs one error.
    /// </summary>
    public static TheoryData<string, string, (ITEM_TYPE, int, int)?[], int> RewardMailItems => new()
    {
        { "one entry with the trailing bar", "1:0:100|", [(ITEM_TYPE.GOLD, 0, 100)], 0 },
        { "two entries", "5:1203:1|1:0:500|", [(ITEM_TYPE.SKIN, 1203, 1), (ITEM_TYPE.GOLD, 0, 500)], 0 },
        { "an empty entry is skipped, the entries after it kept", "1:0:100||2:0:5", [(ITEM_TYPE.GOLD, 0, 100), (ITEM_TYPE.CASH, 0, 5)], 0 },
        { "an unreadable type keeps the rest", "x:12:3", [(ITEM_TYPE.NONE, 12, 3)], 1 },
        { "a short entry reads what is there", "2:7", [(ITEM_TYPE.CASH, 7, 0)], 1 },
    };

    [Theory]
    [MemberData(nameof(RewardMailItems))]
    public void A_reward_mail_takes_its_attachments_from_its_item_text(string why, string items, (ITEM_TYPE, int, int)?[] expected, int errors)
    {
        // Errors are counted as a difference, so anything logged during setup does not affect the
        // row.
        int before = host.Errors.Count();
        MailManager.Instance.AddMail(L.Arrival(Mail(5, "R", items: items)));
        var mail = MailManager.Instance.m_mailInfoList.Single();
        // A null item becomes a null tuple, so it would show up as a mismatch in the comparison
        // and not as an exception.
        Assert.Equal(expected, mail.itemsInfo!.Select(i => i is null ? ((ITEM_TYPE, int, int)?)null : (i.itemType, i.itemTableIndex, i.itemCount)));
        Assert.Equal(MailType.None, mail.type);
        Assert.True(errors == host.Errors.Count() - before, why);
    }

    /// <summary>
    /// Both sheets have a row 30 and all three mails point to 30, so the index alone decides
    /// nothing. Kind "S" with the BOOSTER reward type yields one booster and no bundle goods, "S"
    /// with type 0 unfolds the bundle, and "Q" is a plain message.
    /// </summary>
    [Fact]
    public void A_system_mail_attaches_its_booster_before_a_bundle_and_other_kinds_keep_only_their_common_fields()
    {
        T_BoosterTable.LIST.Alloc(30);
        var bundle = T_FixRewardTable.LIST.Alloc(30);
        // The three lists are parallel: position 0 reads as 500 GOLD and position 1 as 20 CASH.
        bundle.rewardType.AddRange([(int)ITEM_TYPE.GOLD, (int)ITEM_TYPE.CASH]);
        bundle.rewardIndex.AddRange([0, 0]);
        bundle.rewardValue.AddRange([500, 20]);
        var store = MailManager.Instance;
        // A fixed clock handed to AddMail lets the sent and expiry times be compared exactly.
        var now = new DateTime(2026, 5, 1, 12, 0, 0);

        store.AddMail(L.Arrival(Mail(1, "S", rewardType: (int)ITEM_TYPE.BOOSTER, rewardIndex: 30)), now);
        store.AddMail(L.Arrival(Mail(2, "S", rewardIndex: 30, expire: 3600)), now);
        // The 64-bit number is 4294967301; mailNo keeps its low 32 bits, which are 5.
        store.AddMail(L.Arrival(Mail((1L << 32) | 5, "Q", rewardIndex: 30)), now);
        var (booster, goods, plain) = (store.m_mailInfoList[0], store.m_mailInfoList[1], store.m_mailInfoList[2]);

        Assert.Equal([(ITEM_TYPE.BOOSTER, 30, 1)], booster.itemsInfo!.Select(i => (i!.itemType, i.itemTableIndex, i.itemCount)));
        Assert.Equal([(ITEM_TYPE.GOLD, 500), (ITEM_TYPE.CASH, 20)], goods.itemsInfo!.Select(i => (i!.itemType, i.itemCount)));
        Assert.Equal((MailType.System, MailType.System), (booster.type, goods.type));
        // Without an expiry the time still equals now, since zero seconds are added, so the expire
        // flag has to be read before expireTime means anything.
        Assert.Equal((false, now, true, now.AddHours(1)), (booster.expire, booster.expireTime, goods.expire, goods.expireTime));
        Assert.Equal(now.AddMinutes(-1), goods.sentTime);
        Assert.Equal((5, MailType.None, true), (plain.mailNo, plain.type, plain.isMessage()));
    }

    // ---- ranking ----

    static L.RankerListData Ranker(int rank) => new() { nRankNo = rank, strNickName = $"r{rank}", nMyCountry = "KR", nTotalRP = 1000 - rank };

    /// <summary>
    /// A code of 0 marks a kind that sends nothing. The request passes -1 as the champion: HERO
    /// forwards it unchanged, while ROYALE asks for game mode 6 whatever was passed. The argument
    /// in the THOPHY row is not compared.
    /// </summary>
    [Theory]
    [InlineData(RANKINFO_TYPE.THOPHY, L.Packet_CQ_RankTopRankerList.Code, -1)]
    [InlineData(RANKINFO_TYPE.ROYALE, L.Packet_CQ_ModeRankerList.Code, 6)]
    [InlineData(RANKINFO_TYPE.HERO, L.Packet_CQ_ChampRankTopRankerList.Code, -1)]
    [InlineData((RANKINFO_TYPE)4, 0, 0)]
    public void A_ranking_request_asks_for_its_kind_behind_the_small_wait(RANKINFO_TYPE kind, int code, int argument)
    {
        RankInfoManager.Instance.RequestRankInfo(kind, -1);
        var sent = Wire.Split(lobby.TakeSent());
        // With no request there is no end record to close the wait, so it must not be shown at
        // all.
        if (code == 0)
        {
            Assert.Empty(sent);
            Assert.False(SmallWaitShown);
            return;
        }
        var packet = Assert.Single(sent);
        Assert.Equal(code, packet.Code);
        Assert.True(SmallWaitShown);
        if (kind == RANKINFO_TYPE.ROYALE) Assert.Equal(argument, Wire.Read<L.Packet_CQ_ModeRankerList>(packet.Packet).nGameMode);
        if (kind == RANKINFO_TYPE.HERO) Assert.Equal(argument, Wire.Read<L.Packet_CQ_ChampRankTopRankerList>(packet.Packet).nChampIndex);
    }

    [Fact]
    public void Champion_rankings_are_kept_per_champion_and_the_wait_ends_with_the_end_record()
    {
        var ranks = RankInfoManager.Instance;
        // Each champion's last row uses the champion number as its rank, so a list filed under the
        // wrong champion would show: 12 must end in 12 and 15 in 15. The player's own rank is ten
        // times the number, giving 150 for 15.
        foreach (int champ in new[] { 12, 15 })
        {
            ranks.RequestRankInfo(RANKINFO_TYPE.HERO, champ);
            // Only the start record is given a champion number here, so the rows that follow have
            // to be filed under the champion it named.
            Receive(new L.Packet_SA_StartChampRankTopRankerList { mCode = L.Packet_SA_StartChampRankTopRankerList.Code, nChampIndex = champ, nRankNo = champ * 10, strNickName = "me" },
                new L.Packet_NN_ChampRankTopRankerList { mCode = L.Packet_NN_ChampRankTopRankerList.Code, mRankNearRankerListCount = 2, mRankerListData = [Ranker(1), Ranker(2)] });
            // The rows are split over two pushes so that the wait can be seen still open in the
            // middle of the list.
            Assert.True(SmallWaitShown);
            Receive(new L.Packet_NN_ChampRankTopRankerList { mCode = L.Packet_NN_ChampRankTopRankerList.Code, mRankNearRankerListCount = 1, mRankerListData = [Ranker(champ)] },
                new L.Packet_SA_EndChampRankTopRankerList { mCode = L.Packet_SA_EndChampRankTopRankerList.Code });
            Assert.False(SmallWaitShown);
        }
        Assert.True(ranks.IsRecivedChampRankInfo(12));
        Assert.Equal([1, 2, 12], ranks.m_champRankContainer[12].Select(r => r.nRankNo));
        Assert.Equal([1, 2, 15], ranks.m_champRankContainer[15].Select(r => r.nRankNo));
        Assert.Equal((150, "me"), (ranks.m_mychampRankContainer[15].nRankNo, ranks.m_mychampRankContainer[15].strNickName));
    }

    [Fact]
    public void A_new_account_answer_replaces_the_list_and_a_mode_list_record_after_its_end_is_dropped()
    {
        var ranks = RankInfoManager.Instance;
        var start = new L.Packet_SA_StartRankTopRankerList { mCode = L.Packet_SA_StartRankTopRankerList.Code, nRankNo = 40, nMyCountry = "JP" };
        var end = new L.Packet_SA_EndRankTopRankerList { mCode = L.Packet_SA_EndRankTopRankerList.Code };
        Receive(start, end);
        // A start and an end without rows do not count as a received account ranking. The mode
        // ranking below differs: it counts as received with an empty list.
        Assert.False(ranks.IsRecivedAccountRankInfo());
        Receive(start, new L.Packet_NN_RankTopRankerList { mCode = L.Packet_NN_RankTopRankerList.Code, mRankTopRankerListCount = 2, mRankTopRankerListData = [Ranker(1), Ranker(2)] }, end);
        // A second full answer leaves [3] and not [1, 2, 3], so each answer begins its list anew.
        Receive(start, new L.Packet_NN_RankTopRankerList { mCode = L.Packet_NN_RankTopRankerList.Code, mRankTopRankerListCount = 1, mRankTopRankerListData = [Ranker(3)] }, end);
        Assert.Equal([3], ranks.m_accountRankList.Select(r => r.nRankNo));
        Assert.Equal((40, "JP"), (ranks.m_myAccountRank.nRankNo, ranks.m_myAccountRank.nMyCountry));

        var modeList = new L.Packet_NN_ModeRankerList { mCode = L.Packet_NN_ModeRankerList.Code, mRankNearRankerListCount = 1, mRankerListData = [Ranker(5)] };
        // The row record comes after the end on purpose. By then m_checkModeIndex is back at -1,
        // so no mode is open to take the row, and mode 9 keeps its own rank 2 with an empty list.
        Receive(new L.Packet_SA_StartModeRankerList { mCode = L.Packet_SA_StartModeRankerList.Code, nGameMode = 9, nRankNo = 2 },
            new L.Packet_SA_EndModeRankerList { mCode = L.Packet_SA_EndModeRankerList.Code }, modeList);
        Assert.True(ranks.IsRecivedModeRankInfo(9));
        Assert.Empty(ranks.m_modeRankContainer[9]);
        Assert.Equal((2, -1), (ranks.m_mymodeRankContainer[9].nRankNo, ranks.m_checkModeIndex));
    }

    // ---- tutorial reports ----

    [Fact]
    public void The_tutorial_reports_go_out_unanswered_and_the_progress_step_travels_before_its_text()
    {
        Assert.True(L.Instance.Send_CN_TutorialStart(4));
        Assert.True(L.Instance.Send_CN_TutorialPlayProgressStage("Step_Move", 3));
        Assert.True(L.Instance.Send_CN_TutorialCompleted(4));
        var sent = Wire.Split(lobby.TakeSent());
        Assert.Equal([L.Packet_CN_TutorialStart.Code, L.Packet_CN_TutorialPlayProgressStage.Code, L.Packet_CN_TutorialCompleted.Code], sent.Select(p => p.Code));
        var progress = sent[1].Packet;
        // Read at raw offsets because the send takes the text first while the wire puts the step
        // first. The step fills bytes 12 to 15 after a 12-byte header, and the text starts at 16
        // in a fixed field of 160 bytes, 176 in all however short the text is.
        Assert.Equal(3, BitConverter.ToInt32(progress, 12));
        Assert.Equal("Step_Move", System.Text.Encoding.UTF8.GetString(progress, 16, 9));
        Assert.Equal(12 + 4 + 160, progress.Length);
        Assert.Equal(4, Wire.Read<L.Packet_CN_TutorialCompleted>(sent[2].Packet).tutorialID);
        // These reports get no answer, so a wait shown for them would never be closed.
        Assert.False(SmallWaitShown);
    }
}
