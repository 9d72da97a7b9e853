/*
 * Checks how MainUserDataManager changes when item records and lobby answers arrive, and which
 * figures it derives from its tables. The item, level bar and rank tests set its fields by hand,
 * fill the tables through Sheets where thresholds matter, and call the manager directly. The
 * answer tests either push encoded packets into a fake lobby link and run frames so that the
 * handler reads them, or call a Recv method or a static converter with a packet object. Manager,
 * handler and tables are reached through static members, so the tests that use them build a host
 * first and then set the values they depend on.
 */
using Client.Tests.LobbyProtocol;
using Client.Tests.Transport;
using Message;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.LobbyAccount;

/// <summary>The account state's tables and the account family's answers over fake sockets.</summary>
public class AccountStateTests
{
    /// <summary>
    /// Replaces the rows of both static tables, so rows from an earlier fill cannot leak into the
    /// thresholds under test. An empty array leaves its table empty.
    /// </summary>
    static void Sheets(int[] expByLevel, int[] rankPoints)
    {
        T_AccountExpDataTable.LIST.Clear();
        // Levels count from 1 while the array counts from 0, so expByLevel[0] is level 1. A
        // negative entry skips Alloc altogether, which gives a gap in the table rather than a row
        // with 0 experience.
        for (int level = 1; level <= expByLevel.Length; level++)
            if (expByLevel[level - 1] >= 0) T_AccountExpDataTable.LIST.Alloc(level).Exp = expByLevel[level - 1];
        T_AccountRank.LIST.Clear();
        // Rank steps are keyed from 0, unlike the levels above, so the array index is the key
        // itself.
        for (int key = 0; key < rankPoints.Length; key++) T_AccountRank.LIST.Alloc(key).rankpoint = rankPoints[key];
    }

    /// <summary>
    /// The held amount comes from itemFinalQuantity and not from adding itemQuantity: in the type
    /// 29 row 5 + 1 would be 6, but 9 is expected. Only the coin rows move rewardGold, which takes
    /// the signed change (50 or -80). Type 6 has a final amount of 999 that must reach none of
    /// these fields.
    /// </summary>
    [Theory]
    // type, code, change, final, extra -> coin, cash, key, mkey, boosters, rewardGold
    [InlineData(1, 0, 50, 150, 0, 150, 20, 3, 4, 5, 50)]
    [InlineData(1, 0, -80, 20, 0, 20, 20, 3, 4, 5, -80)]
    [InlineData(2, 0, 5, 25, 0, 100, 25, 3, 4, 5, 0)]
    [InlineData(24, 0, 1, 4, 0, 100, 20, 4, 4, 5, 0)]
    [InlineData(25, 0, -2, 2, 0, 100, 20, 3, 2, 5, 0)]
    [InlineData(29, 0, 1, 9, 0, 100, 20, 3, 4, 9, 0)]
    [InlineData(6, 7, 1, 999, 0, 100, 20, 3, 4, 5, 0)]
    public void An_item_change_replaces_the_held_amount_of_its_kind(int type, int code, int change, int final, int extra,
        int coin, int cash, int key, int mkey, int boosters, int rewardGold)
    {
        using var host = new TransportHost();
        var user = MainUserDataManager.Instance;
        (user.nCoin, user.nCash, user.nKey, user.nMKey, user.nKeyBoosterCount) = (100, 20, 3, 4, 5);
        user.UpdateItemData(new ItemData { itemType = type, itemCode = code, itemQuantity = change, itemFinalQuantity = final, etcValue = extra });
        Assert.Equal((coin, cash, key, mkey, boosters, rewardGold),
            (user.nCoin, user.nCash, user.nKey, user.nMKey, user.nKeyBoosterCount, user.rewardGold));
    }

    [Fact]
    public void Experience_over_two_levels_queues_both_and_a_gain_within_the_level_queues_none()
    {
        using var host = new TransportHost();
        // Levels 1 to 6 start at 0, 100, 300, 600, 1000 and 1500, so 350 lies in level 3 and 1050
        // in level 5.
        Sheets([0, 100, 300, 600, 1000, 1500], []);
        var user = MainUserDataManager.Instance;
        (user.nAccountLevel, user.nAccountExp) = (3, 350);
        // etcValue carries the new level. Going from 3 to 5 queues the levels gained, 4 and 5, and
        // leaves out the level already held.
        user.UpdateItemData(new ItemData { itemType = 3, itemQuantity = 700, itemFinalQuantity = 1050, etcValue = 5 });
        Assert.Equal([4, 5], user.levelUpInfoQueue);
        Assert.True(user.isLevelUp);
        // After a level rise the bar starts from empty, so the previous experience within the
        // level is 0 and not a figure from the old level.
        Assert.Equal(0f, user.GetPrevExp());

        // Cleared by hand so that the second record would have to raise it again to be noticed.
        // The queue is not emptied, hence the same two entries below.
        user.isLevelUp = false;
        user.UpdateItemData(new ItemData { itemType = 3, itemQuantity = 100, itemFinalQuantity = 1150, etcValue = 5 });
        Assert.Equal([4, 5], user.levelUpInfoQueue);
        Assert.False(user.isLevelUp);
        // The experience within level 5 before the gain: 1150 - 100 - 1000 = 50.
        Assert.Equal(50f, user.GetPrevExp());
    }

    /// <summary>
    /// For level 2 at 200 the ratio is (200 - 100) / (300 - 100) = 0.5. The next figure is the
    /// width of the level, 300 - 100 = 200, and not the 100 still to earn. The last level gives a
    /// full bar and 0 to go, while a missing row gives an empty bar without counting as the
    /// maximum.
    /// </summary>
    [Theory]
    // sheet thresholds per level (-1: row missing), level, exp -> ratio, max level, next exp
    [InlineData(new[] { 0, 100, 300 }, 2, 200, 0.5f, false, 200f)]
    [InlineData(new[] { 0, 100, 300 }, 1, 0, 0f, false, 100f)]
    [InlineData(new[] { 0, 100, 300 }, 3, 999, 1f, true, 0f)]
    [InlineData(new[] { 0, -1, 300 }, 2, 200, 0f, false, 0f)]
    public void The_level_bar_fills_by_the_sheets_thresholds_and_a_missing_level_shows_it_empty(int[] exp, int level, int total,
        float ratio, bool max, float nextExp)
    {
        using var host = new TransportHost();
        Sheets(exp, []);
        var user = MainUserDataManager.Instance;
        (user.nAccountLevel, user.nAccountExp) = (level, total);
        Assert.Equal((ratio, max, nextExp), (user.GetLevelExpRatio(), user.IsMaxLevel, user.GetNextExp()));
        // A level without a usable width must not turn into 0 / 0, which in floating point is NaN
        // and would slip through later comparisons.
        Assert.False(float.IsNaN(user.GetExpPercent()));
    }

    /// <summary>
    /// With step 0 claimed, 50 points give (50 - 0) / (100 - 0) = 0.5. With step 1 claimed, 400
    /// points give (400 - 100) / (300 - 100) = 1.5, so the ratio is not capped at 1. When no next
    /// step exists, after the last step or for a claimed key without a row, the ratio is 1.
    /// </summary>
    [Theory]
    // rank steps' points, claimed step, total points -> ratio, next step's key (-1: none)
    [InlineData(new[] { 0, 100, 300 }, 0, 50, 0.5f, 1)]
    [InlineData(new[] { 0, 100, 300 }, 1, 400, 1.5f, 2)]
    [InlineData(new[] { 0, 100, 300 }, 2, 400, 1f, -1)]
    [InlineData(new[] { 0, 100, 300 }, 9, 400, 1f, -1)]
    public void The_rank_reward_ratio_runs_from_the_claimed_step_to_the_next(int[] points, int claimed, int total, float ratio, int nextKey)
    {
        using var host = new TransportHost();
        Sheets([], points);
        var user = MainUserDataManager.Instance;
        (user.nRPRewardProgressIdx, user.nTotalRPPoint) = (claimed, total);
        Assert.Equal(ratio, user.GetNextRankPointRatio());
        // A null next step is mapped to -1, which no row can have because Sheets numbers its keys
        // from 0.
        Assert.Equal(nextKey, user.GetNextRankRewardInfo() is { } next ? next.GetKey1() : -1);
    }

    [Fact]
    public void A_package_applies_only_its_own_kinds_and_the_event_key_time_takes_the_soonest_mode()
    {
        using var host = new TransportHost();
        var user = MainUserDataManager.Instance;
        user.nCoin = 10;
        // The package row makes the manager skip the coin record, so coins stay at 10 rather than
        // 900, while the cash record is applied.
        user.UpdateItemData(new List<ItemData> { new() { itemType = 1, itemFinalQuantity = 900 }, new() { itemType = 2, itemFinalQuantity = 70 } }, new T_ShopTable { itemType = ITEM_TYPE.PACKAGE_ITEM });
        Assert.Equal((10, 70), (user.nCoin, user.nCash));

        user.nOpenReward_Moba = 0;
        user.nOpenReward_Chess = 120;
        // One mode is at 0 and the other at 120, and the text is empty, so the larger time does
        // not stand in for the one that has run out.
        Assert.Equal("", user.GetNextKeyEventTimeString());
        Assert.False(user.IsChatBlock());
    }

    [Fact]
    // The state is dropped on the way back to the login stage, not by the answer: what the answer does not list stays.
    public void The_sign_in_answer_sets_what_it_lists_and_replaces_the_account_record()
    {
        using var h = new SignInHost();
        var old = MainUserDataManager.Instance;
        (old.nCoin, old.nTotalRPPoint, old.linkPlatformListReceived) = (5000, 77, true);
        old.AddProfileIcon(9);
        var lobby = h.OpenLobbyThroughGate();
        // The packet carries 30 coins against the 5000 held, so the assertion can tell replaced
        // values from the ones that stay, such as the 77 points.
        lobby.Push(Wire.Of(new L.Packet_SA_Login { mCode = L.Packet_SA_Login.Code, mUserKey = 42, strUserNick = "newcomer", nCoin = 30, userIcon = 3 }));
        h.Frames();
        var user = MainUserDataManager.Instance;
        Assert.Same(old, user);
        Assert.Equal((42, "newcomer", 30, 77, true, 3), (user.userIdx, user.accountInfo.nickName, user.nCoin, user.nTotalRPPoint, user.linkPlatformListReceived, user.iconIdx));
        // userIcon 3 selects the icon in use but is not added to the collected icons, which still
        // hold only 9.
        Assert.Equal([9], user.m_getProfileIconList);
        Assert.Equal("[AccountInfo userKey=42, nickName=newcomer, isGuest=False, lobbyServerID=0]", user.accountInfo.ToString());
    }

    [Fact]
    public void Account_answers_over_the_lobby_link_fill_icons_platforms_win_counts_and_country()
    {
        using var host = new TransportHost();
        var screen = new Engine.SceneObject("lobby").AddComponent<MainLobbyUIHandler>();
        screen.Enabled = false; // the mark stays for the test to read instead of being spent on a refresh
        var lobby = host.Connect(ClientServerId.Lobby, L.Instance);
        var user = MainUserDataManager.Instance;
        // Takes what connecting has already sent, so that the later read holds the three requests
        // alone.
        SignInHost.Sent(lobby);

        Assert.True(L.Instance.Send_CQ_ProfileIconList());
        Assert.True(L.Instance.Send_CQ_UserPlatformList());
        Assert.True(L.Instance.Send_CQ_SetUserCountry("FR"));
        Assert.Equal([L.Packet_CQ_ProfileIconList.Code, L.Packet_CQ_UserPlatformList.Code, L.Packet_CQ_SetUserCountry.Code],
            SignInHost.Sent(lobby).Select(p => p.Code));
        // Six answers arrive as one run of bytes, so the receiver has to split them and handle
        // them in order. The icon list repeats 4, and the single icon 6 is already listed by then,
        // which is why two icons remain.
        lobby.Push(Wire.Concat(
            Wire.Of(new L.Packet_SA_ProfileIconList { mCode = L.Packet_SA_ProfileIconList.Code, listCount = 3, list = [new() { iconIdx = 4 }, new() { iconIdx = 6 }, new() { iconIdx = 4 }] }),
            Wire.Of(new L.Packet_SN_ProfileIconGet { mCode = L.Packet_SN_ProfileIconGet.Code, nIConIndex = 6 }),
            Wire.Of(new L.Packet_NN_UserPlatformList { mCode = L.Packet_NN_UserPlatformList.Code, listCount = 2, platformArr = [7, 4] }),
            Wire.Of(new L.Packet_SA_UserPlatformListEnd { mCode = L.Packet_SA_UserPlatformListEnd.Code }),
            Wire.Of(new L.Packet_SA_SetUserCountry { mCode = L.Packet_SA_SetUserCountry.Code, nListCount = 1, mResultRewardData = [new ItemData { itemType = 2, itemFinalQuantity = 15 }] }),
            Wire.Of(new L.Packet_SN_AccountInfoSync { mCode = L.Packet_SN_AccountInfoSync.Code, nMobaWinCount = 11, nChessWinCount = 2, nRoyalSoloWinCount = 3, nRoyalTrioWinCount = 4, nTotalRPPoint = 250, bModeOpenInfo_Chess = 1 })));
        host.Frames();

        Assert.Equal([4, 6], user.m_getProfileIconList);
        Assert.True(user.iconListReceived && user.m_receivedProfileIcon && user.linkPlatformListReceived);
        // The country answer names no country here: "FR" comes from the request sent above, and
        // the 15 cash from the reward in the answer.
        Assert.Equal(("FR", 15), (user.country, user.nCash));
        Assert.Equal((11, 2, 3, 4, 250), (user.nMobaWinCount, user.nChessWinCount, user.nRoyalSoloWinCount, user.nRoyalTrioWinCount, user.nTotalRPPoint));
        Assert.True(screen.m_dirtyInfo);
        Assert.False(LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf);
    }

    [Fact]
    public void A_country_answer_redraws_the_country_list_alone_and_the_account_sync_gives_the_profile_its_ranked_figures()
    {
        using var host = new TransportHost();
        var screen = new Engine.SceneObject("lobby").AddComponent<MainLobbyUIHandler>();
        screen.Enabled = false; // the mark stays for the test to read instead of being spent on a refresh
        var user = MainUserDataManager.Instance;
        // Stands in for sending the request, since the handler takes the country from this field
        // when the answer reports success (mResult 0).
        user.requestCountry = "FR";
        Assert.True(L.Instance.Recv_SA_SetUserCountry(new L.Packet_SA_SetUserCountry()));
        Assert.Equal(("FR", false), (user.country, screen.m_dirtyInfo));

        // Fetched before the sync, so the new figures must show through the object already held,
        // not only through one fetched later.
        var ranks = RankManager.Instance.playerRecordInfo;
        Assert.True(L.Instance.Recv_SN_AccountInfoSync(new L.Packet_SN_AccountInfoSync { nTotalRPPoint = 250, nAccountRankNo = 7 }));
        Assert.Equal((250, 7), (user.nTotalRPPoint, user.nAccountRankNo));
        // The profile's tier line reads the account's figures from the sign-in on, not only after a ranked game.
        Assert.Equal((7, 250), (ranks.tier_Rank, ranks.rankPoint_Rank));
        Assert.True(screen.m_dirtyInfo);
    }

    [Fact]
    public void A_refused_country_change_keeps_the_country_and_shows_the_code()
    {
        using var host = new TransportHost();
        var lobby = host.Connect(ClientServerId.Lobby, L.Instance);
        MainUserDataManager.Instance.country = "KR";
        L.Instance.Send_CQ_SetUserCountry("FR");
        // A non-zero mResult refuses the change. The requested "FR" must then be left unused, and
        // the number itself becomes the error text.
        lobby.Push(Wire.Of(new L.Packet_SA_SetUserCountry { mCode = L.Packet_SA_SetUserCountry.Code, mResult = 777 }));
        host.Frames();
        Assert.Equal("KR", MainUserDataManager.Instance.country);
        Assert.Equal("777", ErrorUIHandler.Get()!.ErrorMsg);
    }

    [Fact]
    public void A_battle_record_keeps_every_field_and_its_date_is_the_local_calendar_day()
    {
        var msg = L.BattleRecordOf(new L.Packet_SN_RankBattleRecord { mTier = 3, mSeasonWin = 5, mSeasonLose = 2, mItemAttack = 11, mItemSlot5 = 15, mMvp = 2, mOutputDate = 0 });
        var record = Assert.Single(msg.record);
        Assert.Equal((3, 5, 2), (msg.myTier, msg.rankSeasonWinCount, msg.rankSeasonLoseCount));
        // The attack item comes first and slot 5 last of five entries, and slots the packet leaves
        // unset stay as 0 instead of being dropped.
        Assert.Equal([11, 0, 0, 0, 15], record.itemIndex);
        // mMvp is 2 here, so the flag does not depend on the value being exactly 1.
        Assert.True(record.isMvp);
        // Date 0 is the Unix epoch in UTC, which is still 31 December 1969 in zones west of it.
        // The expected text is therefore computed in local time, and the invariant culture keeps
        // the calendar Gregorian.
        Assert.Equal(DateTime.UnixEpoch.ToLocalTime().ToString("yyyy.MM.dd", System.Globalization.CultureInfo.InvariantCulture), record.date);

        var moba = L.MobaResultOf(new L.Packet_SN_RankResult { mRankResultRewardListCount = 5, mRewardRankResultData = [new ItemData { itemType = 1, itemCode = 2, itemQuantity = 3, itemFinalQuantity = 4, etcValue = 5 }] });
        // The count is carried over as received, 5 here although one reward is attached, so it is
        // no bound for indexing rewards.
        Assert.Equal(5, moba.mRankResultRewardListCount);
        Assert.Equal((1, 2, 3, 4, 5), (moba.rewards[0].itemType, moba.rewards[0].itemCode, moba.rewards[0].itemQuantity, moba.rewards[0].itemFinalQuantity, moba.rewards[0].etcValue));
        // A packet without reward data must give an empty list, as Assert.Empty also fails on
        // null.
        Assert.Empty(L.ChessResultOf(new L.Packet_SN_AutoChessResult()).rewards);
    }
}
