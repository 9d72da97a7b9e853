/*
 * Sends reward answers and notices through an opened lobby connection and checks what reaches the
 * wallet, the champions, the attendance state, the referral lists and the popups. Most tests build
 * a record, pass it to Receive, and read the managers, which are shared static instances. Several
 * first send a request, because the request puts up the wait popup or the selection it refers to
 * is needed by the answer. Refused answers are pushed before accepted ones, so that a test shows
 * both that nothing moved and what then does.
 */
using Client.Tests.ChampionLobby;
using Client.Tests.Transport;
using Message;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.LobbyProtocol;

/// <summary>The reward answers and notices as they arrive on the lobby connection, and the advert box's claim.</summary>
public class RewardRecordsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every theory row starts
    /// with its own host and lobby connection.
    /// </summary>
    readonly TransportHost host = new();
    readonly FakeSocket lobby;
    /// <summary>
    /// Field initialisers run in order, so this is read after the host exists. It stays the
    /// instance of that moment: a test that pushes a sign-in answer has to ask for
    /// MainUserDataManager.Instance again.
    /// </summary>
    readonly MainUserDataManager user = MainUserDataManager.Instance;

    public RewardRecordsTests()
    {
        lobby = host.ConnectOpenedLobby();
        new Engine.SceneObject("lobby").AddComponent<MainLobbyUIHandler>();
    }

    /// <summary>
    /// Clears the champion data even though just one test loads it, and does so while the host
    /// still exists.
    /// </summary>
    public void Dispose()
    {
        ChampFixture.Clear();
        host.Dispose();
    }

    /// <summary>
    /// The quantity is the amount given and the final value the balance after it.
    /// Item(ITEM_TYPE.GOLD, 10, 70) leaves the wallet at 70, whatever it held before.
    /// </summary>
    static ItemData Item(ITEM_TYPE type, int quantity, int final) =>
        new() { itemType = (int)type, itemQuantity = quantity, itemFinalQuantity = final };

    static string ErrorBox => ErrorUIHandler.Get()!.ErrorMsg;

    bool SmallWaitShown => LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf;

    /// <summary>
    /// The push only queues bytes on the socket; the frames make the transport read, decode and
    /// handle them. When this returns, the effects can be asserted.
    /// </summary>
    void Receive(PacketHeader record)
    {
        lobby.Push(Wire.Of(record));
        host.Frames();
    }

    [Theory]
    [InlineData("level-up")]
    [InlineData("rank-up")]
    [InlineData("long wait")]
    public void A_reward_notice_adds_only_its_game_keys_to_its_own_counter_and_applies_nothing(string notice)
    {
        // Two key items around a gold item show that the keys are summed across the list and the
        // gold is passed over.
        ItemData[] items = [Item(ITEM_TYPE.GAME_KEY, 2, 12), Item(ITEM_TYPE.GOLD, 50, 550), Item(ITEM_TYPE.GAME_KEY, 1, 13)];
        user.nKey = 10;
        user.nCoin = 500;
        PacketHeader record = notice switch
        {
            "level-up" => new L.Packet_SN_RewardLevelUp { mCode = L.Packet_SN_RewardLevelUp.Code, nListCount = 3, mRewardData = items },
            "rank-up" => new L.Packet_SN_RewardChampRankUp { mCode = L.Packet_SN_RewardChampRankUp.Code, nChampIndex = 777, nListCount = 3, mRewardData = items },
            _ => new L.Packet_SN_RewardMatchWaitTime { mCode = L.Packet_SN_RewardMatchWaitTime.Code, nListCount = 3, mRewardData = items },
        };
        // The same notice comes twice to show that the counter adds up instead of being
        // overwritten: 2 + 1 keys, two times, make the 6 expected below.
        Receive(record);
        Receive(record);
        var counters = (user.rewardLevelUpExtraKey, user.rewardRankUpExtraKey, user.rewardMatchingExtraKey);
        Assert.Equal(notice switch { "level-up" => (6, 0, 0), "rank-up" => (0, 6, 0), _ => (0, 0, 6) }, counters);
        // The final quantities 12, 13 and 550 in the items must not reach the wallet, which keeps
        // 10 keys and 500 gold.
        Assert.Equal((10, 500), (user.nKey, user.nCoin));
    }

    [Theory]
    [InlineData("level-up", false)]
    [InlineData("rank-up", false)]
    [InlineData("long wait", false)]
    [InlineData("referral start", true)]
    [InlineData("referral entries", true)]
    [InlineData("referral end", true)]
    [InlineData("referral sync", true)]
    public void Only_the_three_reward_notices_leave_the_small_wait_popup_up(string notice, bool hides)
    {
        // Sending the search puts the small wait popup up, which gives the notice something to
        // hide or to leave alone. The next line checks that starting point.
        Assert.True(L.Instance.Send_CQ_SearchRecommendReward("ann"));
        Assert.True(SmallWaitShown);
        Receive(notice switch
        {
            "level-up" => new L.Packet_SN_RewardLevelUp { mCode = L.Packet_SN_RewardLevelUp.Code },
            "rank-up" => new L.Packet_SN_RewardChampRankUp { mCode = L.Packet_SN_RewardChampRankUp.Code },
            "long wait" => new L.Packet_SN_RewardMatchWaitTime { mCode = L.Packet_SN_RewardMatchWaitTime.Code },
            "referral start" => new L.Packet_NN_StartRecommendReward { mCode = L.Packet_NN_StartRecommendReward.Code, strRecommendNick = "" },
            "referral entries" => new L.Packet_NN_RecommendReward { mCode = L.Packet_NN_RecommendReward.Code },
            "referral end" => new L.Packet_NN_EndRecommendReward { mCode = L.Packet_NN_EndRecommendReward.Code },
            _ => new L.Packet_NN_SyncRecommendRewardInfo { mCode = L.Packet_NN_SyncRecommendRewardInfo.Code },
        });
        Assert.Equal(!hides, SmallWaitShown);
    }

    [Fact]
    public void A_rank_up_notice_gives_a_known_champion_its_new_rank()
    {
        // The champion data must be loaded before the own list is created from it, otherwise there
        // would be no champion 200 for the notice to find.
        ChampFixture.Load();
        ChampManager.Instance.CreateOwnChampList();
        Receive(new L.Packet_SN_RewardChampRankUp { mCode = L.Packet_SN_RewardChampRankUp.Code, nChampIndex = 200, nPreRankNo = 1, nAfterRankNo = 4 });
        Assert.Equal(4, ChampManager.Instance.GetChampInfo((CHAMP_TYPE)200)!.nChampRankNo);
        // Champion 100 keeps rank 0, so the notice touched only the champion it names.
        Assert.Equal(0, ChampManager.Instance.GetChampInfo((CHAMP_TYPE)100)!.nChampRankNo);
    }

    [Fact]
    public void An_attendance_claim_stores_the_day_and_makes_the_next_claim_due_a_day_after_the_answer()
    {
        // The sign-in answer brings the progress and the seconds left until the next day is due.
        var signIn = DateTime.Now;
        // The answer carries the result 5, and its progress and remaining time are stored all the
        // same. The 600 seconds become a moment ten minutes ahead, checked between a clock reading
        // before the push and one after it.
        Receive(new L.Packet_SA_Login { mCode = L.Packet_SA_Login.Code, mResult = 5, mOptionItemIndex = new int[2], nLoginCountRewardProgress = 3, nLoginCountRemainTime = 600 });
        Assert.Equal(3, AttendInfoManager.Instance.m_lastRewardIndex);
        Assert.InRange(AttendInfoManager.Instance.RemainTimeTS, signIn.AddMinutes(10), DateTime.Now.AddMinutes(10));

        Assert.True(L.Instance.Send_CQ_LoginCountReward(4));
        // A result other than 0 refuses the claim, so the stored day stays 3 although the record
        // names day 4.
        Receive(new L.Packet_SA_LoginCountReward { mCode = L.Packet_SA_LoginCountReward.Code, nResult = 9, nRewardIdx = 4 });
        Assert.Equal(3, AttendInfoManager.Instance.m_lastRewardIndex);

        // Even a claim before the moment the sign-in named starts a whole day from the answer.
        var before = DateTime.Now;
        Receive(new L.Packet_SA_LoginCountReward { mCode = L.Packet_SA_LoginCountReward.Code, nRewardIdx = 4, nListCount = 1, mRewardData = [Item(ITEM_TYPE.CASH, 5, 25)] });
        var attend = AttendInfoManager.Instance;
        Assert.Equal((4, 25), (attend.m_lastRewardIndex, MainUserDataManager.Instance.nCash)); // the sign-in answer began a new account state
        Assert.InRange(attend.RemainTimeTS, before.AddDays(1), DateTime.Now.AddDays(1));
    }

    [Fact]
    public void A_rank_point_reward_moves_the_reward_track_and_applies_its_items()
    {
        // With a result of 3 the track must stay at 0 although the record names step 8. The second
        // record leaves the result at 0 and is applied.
        Receive(new L.Packet_SA_RewardRankPoint { mCode = L.Packet_SA_RewardRankPoint.Code, nResult = 3, nRPRewardProgressIdx = 8 });
        Assert.Equal(0, user.nRPRewardProgressIdx);
        Receive(new L.Packet_SA_RewardRankPoint { mCode = L.Packet_SA_RewardRankPoint.Code, nRPRewardProgressIdx = 8, nListCount = 1, mRewardData = [Item(ITEM_TYPE.GOLD, 10, 70)] });
        Assert.Equal((8, 70), (user.nRPRewardProgressIdx, user.nCoin));
    }

    [Fact]
    public void The_referral_list_keeps_the_players_own_entry_apart_and_sorts_collectable_rewards_first()
    {
        // The state decides the order: 1 is collectable and goes to the front, 0 follows and 2
        // comes last.
        RecommandUserData Entry(int idx, byte state) => new() { nRecommendedUserIdx = idx, nRecommendedUserLevel = 10, strRecommendedNick = $"u{idx}", nCompleteReward = state };
        Receive(new L.Packet_NN_StartRecommendReward { mCode = L.Packet_NN_StartRecommendReward.Code, nMyUserIdx = 7, nRemainTime = 60, nTotalRewardItemCount = 3, strRecommendNick = "" });
        // Index 7 equals nMyUserIdx of the head record, so that entry goes to the player's own
        // slot and not into the list. The entries come on two pages and are put in order across
        // both: 9 with state 1, 8 with state 0, 10 with state 2.
        Receive(new L.Packet_NN_RecommendReward { mCode = L.Packet_NN_RecommendReward.Code, nListCount = 3, mRecommandUserData = [Entry(8, 0), Entry(7, 0), Entry(10, 2)] });
        Receive(new L.Packet_NN_RecommendReward { mCode = L.Packet_NN_RecommendReward.Code, nListCount = 1, mRecommandUserData = [Entry(9, 1)] });
        Receive(new L.Packet_NN_EndRecommendReward { mCode = L.Packet_NN_EndRecommendReward.Code });

        var referral = RecommanderManager.Instance;
        Assert.Equal(7, referral.m_myRecommandUserData!.nRecommendedUserIdx);
        Assert.Equal([9, 8, 10], referral.m_recommandUserDataList.Select(u => u.nRecommendedUserIdx));
        Assert.True(referral.IsNewEvent);

        // The referred user 10 reaches the reward level: collectable entries move in front, in no set order. The
        // screens are marked for their next frame before the entry changes.
        var marked = new List<int>();
        // Notes the total as it stands when the event is raised. Changed is a static event, so the
        // handler is taken off in the finally block, or it would go on running after this test.
        void Mark() => marked.Add(referral.nTotalRewardItemCount);
        RecommanderManager.Changed += Mark;
        try
        {
            Receive(new L.Packet_NN_SyncRecommendRewardInfo { mCode = L.Packet_NN_SyncRecommendRewardInfo.Code, nSyncUserIdx = 10, nSyncUserLevel = 30, nSyncStatus = 1, nTotalRewardItemCount = 5 });
        }
        finally { RecommanderManager.Changed -= Mark; }
        // One entry means one event, and its value 3 is the old total: the event came before the
        // record's 5 was stored.
        Assert.Equal([3], marked);
        var list = referral.m_recommandUserDataList;
        Assert.Equal(5, referral.nTotalRewardItemCount);
        // Entries 9 and 10 now share state 1, so they are sorted here before the comparison. Entry
        // 8 with state 0 has to be third.
        Assert.Equal([9, 10], list.Take(2).Select(u => u.nRecommendedUserIdx).Order());
        Assert.Equal(30, list.Single(u => u.nRecommendedUserIdx == 10).nRecommendedUserLevel);
        Assert.Equal(8, referral.m_recommandUserDataList[2].nRecommendedUserIdx);
    }

    [Fact]
    public void A_chosen_search_result_becomes_the_referrer_once_the_lobby_accepts_it()
    {
        Assert.True(L.Instance.Send_CQ_SearchRecommendReward("ann"));
        Receive(new L.Packet_SA_SearchRecommendReward
        {
            mCode = L.Packet_SA_SearchRecommendReward.Code,
            mListCount = 2,
            mSearchData = [new() { mUserKey = 41, mNickName = "anna", mLevel = 12 }, new() { mUserKey = 42, mNickName = "annie", mLevel = 3 }],
        });
        var referral = RecommanderManager.Instance;
        Assert.Equal(["anna", "annie"], referral.m_searchUserDataList.Select(u => u.strRecommendedNick));

        // The answer names no user, so the chosen row must be held here before it arrives. The
        // referrer's index, level and name are taken from this row.
        referral.m_tempSelectUserData = referral.m_searchUserDataList[1];
        // Drops the search request already sent, so that the selection is the single packet found
        // below.
        lobby.TakeSent();
        Assert.True(L.Instance.Send_CQ_SelectedRecommendReward(42));
        Assert.Equal(42, Wire.Read<L.Packet_CQ_SelectedRecommendReward>(Assert.Single(Wire.Split(lobby.TakeSent())).Packet).nRecommendRewardUserIdx);
        // A refusal with result 5 leaves the referrer's name empty and both search results in
        // place, so the player can choose again.
        Receive(new L.Packet_SA_SelectedRecommendReward { mCode = L.Packet_SA_SelectedRecommendReward.Code, nResult = 5 });
        Assert.Equal(("", 2), (referral.strRecommendNick, referral.m_searchUserDataList.Count));

        // Acceptance copies 42, 3 and "annie" from the chosen row and empties the search list.
        Receive(new L.Packet_SA_SelectedRecommendReward { mCode = L.Packet_SA_SelectedRecommendReward.Code });
        Assert.Equal((42, 3, "annie", 0), (referral.nRecommendUserIdx, referral.nRecommendUserLevel, referral.strRecommendNick, referral.m_searchUserDataList.Count));
    }

    /// <summary>
    /// The advert's end is reported for every result. At -2 nothing else happens, at -1 the message
    /// is shown as the error box's title, and at 0 the reward is claimed as well.
    /// </summary>
    [Theory]
    [InlineData(-2, new[] { L.Packet_CN_AD_End.Code }, false)]
    [InlineData(-1, new[] { L.Packet_CN_AD_End.Code }, true)]
    [InlineData(0, new[] { L.Packet_CN_AD_End.Code, L.Packet_CQ_RewardFreeAD.Code }, false)]
    public void A_finished_advert_ends_the_advert_and_only_an_earned_reward_is_claimed(int result, int[] codes, bool told)
    {
        LobbyMsgHandler.Rev.OnMessage(new FreeBoxRequestShopItemMsg { result = result, errMsg = "no video", _rewardADType = (int)REWARD_AD_TYPE.LOBBY_FREE_REWARD });
        var sent = Wire.Split(lobby.TakeSent());
        // The order counts too: the end of the advert has to leave before the claim, which is why
        // the claim is read from sent[1].
        Assert.Equal(codes, sent.Select(p => p.Code));
        Assert.Equal(told, ErrorUIHandler.Get()!.ErrorTitle == "no video");
        if (result == 0)
        {
            Assert.Equal((int)REWARD_AD_TYPE.LOBBY_FREE_REWARD, Wire.Read<L.Packet_CQ_RewardFreeAD>(sent[1].Packet).nRewardFreeADType);
            Receive(new L.Packet_SA_RewardFreeAD { mCode = L.Packet_SA_RewardFreeAD.Code, nResult = 99, nListCount = 1, mRewardData = [Item(ITEM_TYPE.GAME_KEY, 1, 4)] });
            Assert.Equal(4, user.nKey); // the result is not examined
        }
    }
}
