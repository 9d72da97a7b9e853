/*
 * Feeds buddy packets to a signed-in lobby connection and checks what they leave in BuddyManager,
 * in the flags of MainUserDataManager and in the message boxes. Small builders make the records,
 * Push delivers them in the order given, and the assertions then read the stores. Requests run the
 * other way: a send method of the lobby handler is called and the packet is looked up among those
 * sent. The order of records matters, since the lists of requests and recommendations are filtered
 * by the buddies and blocked players known by then.
 */
using Client.Tests.Transport;
using L = Client.Net.LobbyPacketHandler;
using static Client.Tests.LobbyProtocol.SignInHost;

namespace Client.Tests.LobbyProtocol;

/// <summary>
/// The buddy records as the lobby server sends them, from the wire to the buddy store: the pushed lists,
/// their failures, the live notices, the answers to the screen's requests and the requests on the wire.
/// </summary>
public sealed class BuddyProtocolTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own host. The
    /// ids listed are the texts the assertions expect to read back by name, as in "Error|CODE_469";
    /// a test for another message has to add its id here.
    /// </summary>
    private readonly LobbyStageHost h = new(StringID.Friend, StringID.CODE_416, StringID.CODE_469, StringID.CODE_470,
        StringID.CODE_473, StringID.CODE_474, StringID.CODE_477, StringID.CODE_478, StringID.CODE_502);

    /// <summary>
    /// xUnit calls this after each test, also after a failed one, so the host does not outlive its
    /// test.
    /// </summary>
    public void Dispose() => h.Dispose();

    private static BuddyManager Store => BuddyManager.Instance;

    private static MainUserDataManager User => MainUserDataManager.Instance;

    /// <summary>
    /// Records passed in one call arrive in that order, which lets a test send a start, its lists
    /// and the end together.
    /// </summary>
    private void Push(params PacketHeader[] records) => h.Push(records);

    private static bool SmallWaitShown => LobbyStageHost.SmallWait;

    private static string? ErrorBox => LobbyStageHost.ErrorBox;

    private string[] Boxes() => h.Boxes();

    /// <summary>
    /// The platform fields are derived from the arguments, so key 1 and "Ann" give "fb1" and "Face
    /// Ann". A mix-up between two buddies or two text fields then shows in the comparison.
    /// </summary>
    private static L.BuddyListData Buddy(long key, string nick, long logout = 0) => new()
    {
        mUserKey = key, mNickName = nick, mLevel = 3, mTier = 2, mLogoutDate = logout, mUserCountry = "NZ", mFacebookId = "fb" + key,
        mFacebookName = "Face " + nick, guildIndex = 4, guildName = "Owls", profileIcon = 9,
    };

    /// <summary>
    /// The count travels as a field of its own next to the array, so it is taken from the array's
    /// length and the two cannot disagree.
    /// </summary>
    private static L.Packet_NN_BuddyList Buddies(params L.BuddyListData[] entries) =>
        new() { mCode = L.Packet_NN_BuddyList.Code, mBuddyListCount = entries.Length, mBuddyListData = entries };

    /// <summary>
    /// Result 0 means success; other values make this a failed list.
    /// </summary>
    private static L.Packet_NN_StartBuddyList BuddyStart(int result = 0) => new() { mCode = L.Packet_NN_StartBuddyList.Code, mResult = result };

    private static L.Packet_NN_EndBuddyList BuddyEnd(int result = 0) => new() { mCode = L.Packet_NN_EndBuddyList.Code, mResult = result };

    private static L.Packet_NN_RequestBuddyList Requests(params L.RequestBuddyListData[] entries) =>
        new() { mCode = L.Packet_NN_RequestBuddyList.Code, mRequestBuddyListCount = entries.Length, mRequestBuddyList = entries };

    /// <summary>
    /// The flag on the wire reads the other way round from its name: true marks a request already
    /// seen, which the store keeps as isNew false.
    /// </summary>
    private static L.RequestBuddyListData Request(long key, string nick, bool seen) => new() { mUserKey = key, mNickName = nick, mLevel = 5, mNewFlag = seen, mTier = 1 };

    /// <summary>
    /// Sends all four lists in full, with entries in them that must not be stored: repeated keys, a
    /// blocked player, someone who is already a buddy and an online notice for a stranger.
    /// </summary>
    [Fact]
    public void The_pushed_lists_fill_the_store_keeping_the_first_record_of_a_key_and_skipping_what_they_must()
    {
        // Blocked before the lists arrive, because the filter is applied while a record is being
        // stored.
        Store.BlockBuddyList.Add(9, new BlockBuddyInfo { nickName = "Pest" });

        Push(BuddyStart(), Buddies(Buddy(1, "Ann", logout: 1_700_000_000), Buddy(2, "Bo")),
            // A key already listed keeps its first record; a 64-bit key is stored by its low 32 bits.
            Buddies(Buddy(1, "Ann again"), Buddy(0x1_0000_0005, "Cy")), BuddyEnd());
        // State 2 becomes PARTY for buddy 2. Key 99 is not in the buddy list, so its entry is
        // dropped and adds no buddy.
        Push(new L.Packet_NN_StartOnlineBuddyList { mCode = L.Packet_NN_StartOnlineBuddyList.Code },
            new L.Packet_NN_OnlineBuddyList
            {
                mCode = L.Packet_NN_OnlineBuddyList.Code, mOnlineBuddyListCount = 2,
                mOnlineBuddyListData = [new() { mBuddyUserIdx = 2, mOnlineState = 2, mLoginDate = 1234 }, new() { mBuddyUserIdx = 99, mOnlineState = 1 }],
            },
            new L.Packet_NN_EndOnlineBuddyList { mCode = L.Packet_NN_EndOnlineBuddyList.Code });
        // Of four entries two remain: 9 is blocked, and the second 7 is dropped, so "Dee" stays
        // new although the repeat was marked as seen.
        Push(new L.Packet_NN_StartRequestBuddyList { mCode = L.Packet_NN_StartRequestBuddyList.Code },
            Requests(Request(7, "Dee", seen: false), Request(8, "Eve", seen: true), Request(9, "Pest", seen: false), Request(7, "Dee twice", seen: true)),
            new L.Packet_NN_EndRequestBuddyList { mCode = L.Packet_NN_EndRequestBuddyList.Code });
        // Key 1 is a buddy since the first push and key 9 is blocked, which leaves only 10. Had
        // the buddy list not come first, Ann would not be known as a buddy here.
        Push(new L.Packet_NN_StartRecommendBuddyList { mCode = L.Packet_NN_StartRecommendBuddyList.Code },
            new L.Packet_NN_RecommendBuddyList
            {
                mCode = L.Packet_NN_RecommendBuddyList.Code, mRecommendBuddyListCount = 3,
                mRecommendBuddyListData = [new() { userKey = 1, nickName = "Ann" }, new() { userKey = 10, nickName = "Flo", level = 6, mTier = 3 }, new() { userKey = 9, nickName = "Pest" }],
            },
            new L.Packet_NN_EndRecommendBuddyList { mCode = L.Packet_NN_EndRecommendBuddyList.Code });

        // Key 5 is what remains of 0x1_0000_0005 once the upper 32 bits are cut off.
        Assert.Equal([1, 2, 5], Store.GetBuddyListKeys());
        var ann = Store.BuddyList[1];
        Assert.Equal(("Ann", 3, 2, "NZ", "fb1", "Face Ann", "Owls", 4, 9, 1_700_000_000L, false),
            (ann.nickName, ann.level, ann.tier, ann.country, ann.platformId, ann.platformNick, ann.guildName, ann.guildIndex, ann.profileIcon, ann.LogoutDate, ann.onLine));
        var bo = Store.BuddyList[2];
        Assert.Equal((true, BuddyState.PARTY, 1234L), (bo.onLine, bo.state, bo.LoginDate));
        Assert.Equal(1, Store.GetOnlineBuddyCount());
        // The one buddy online is already in a party, and Ann is offline, so nobody can be
        // invited.
        Assert.Equal(0, Store.GetEnableInvitePartyBuddyCount());
        // The server's flag marks a request already seen.
        Assert.Equal(["7 Dee new", "8 Eve"], Store.RequestBuddyList.Select(r => $"{r.Key} {r.Value.nickName}{(r.Value.isNew ? " new" : "")}"));
        Assert.Equal([10], Store.RecommendBuddyList.Keys);
        Assert.True(User.buddyListRecevied && User.buddyOnlineListRecevied && User.buddyRequestListRecevied && User.buddyRecommendListRecevied);
        // These two are set only when the lists go well; the failure test below finds them both
        // false.
        Assert.True(User.isInitRecommandBuddy && Store.buddyListSearch);
        Assert.False(User.buddyListRequest);
        Assert.Null(ErrorBox);
        Assert.True(h.Connected);
    }

    /// <summary>
    /// The first column is more than a label: the test takes its first word to choose the flag to
    /// check and looks for "end" in it, so a new row must keep this wording. A null text means the
    /// server's number is shown instead of a message.
    /// </summary>
    public static TheoryData<string, PacketHeader, string?> FailedLists => new()
    {
        { "buddy start", BuddyStart(5), "CODE_469" },
        { "buddy end, no answer", BuddyEnd(-400), "CODE_416" },
        { "buddy end", BuddyEnd(5), "CODE_470" },
        { "online start", new L.Packet_NN_StartOnlineBuddyList { mCode = L.Packet_NN_StartOnlineBuddyList.Code, mResult = 5 }, "CODE_477" },
        { "online end", new L.Packet_NN_EndOnlineBuddyList { mCode = L.Packet_NN_EndOnlineBuddyList.Code, mResult = 5 }, "CODE_478" },
        { "request start", new L.Packet_NN_StartRequestBuddyList { mCode = L.Packet_NN_StartRequestBuddyList.Code, mResult = 5 }, "CODE_473" },
        { "request end, no answer", new L.Packet_NN_EndRequestBuddyList { mCode = L.Packet_NN_EndRequestBuddyList.Code, mResult = -400 }, "CODE_416" },
        { "request end", new L.Packet_NN_EndRequestBuddyList { mCode = L.Packet_NN_EndRequestBuddyList.Code, mResult = 5 }, "CODE_474" },
        { "recommend end, no answer", new L.Packet_NN_EndRecommendBuddyList { mCode = L.Packet_NN_EndRecommendBuddyList.Code, mResult = -400 }, "CODE_416" },
        { "recommend end", new L.Packet_NN_EndRecommendBuddyList { mCode = L.Packet_NN_EndRecommendBuddyList.Code, mResult = 77 }, null },
    };

    [Theory]
    [MemberData(nameof(FailedLists))]
    public void A_failed_list_shows_its_message_keeps_the_connection_and_its_end_still_releases_the_waiting_screen(string why, PacketHeader record, string? text)
    {
        Push(record);
        // Known failures show a fixed text in an error box. Result 77 of the last row has none, so
        // the bare number appears in an information box.
        Assert.Equal(text is null ? "Information|77" : "Error|" + text, ErrorBox);
        Assert.True(h.Connected);
        bool end = why.Contains("end", StringComparison.Ordinal);
        bool released = why.Split(' ')[0] switch
        {
            "buddy" => User.buddyListRecevied,
            "online" => User.buddyOnlineListRecevied,
            "request" => User.buddyRequestListRecevied,
            _ => User.buddyRecommendListRecevied,
        };
        // A screen waits for the end record, so a failed end must release it too, or it would wait
        // forever. A failed start leaves the flag false, as its end may still come.
        Assert.Equal(end, released);
        Assert.False(User.isInitRecommandBuddy || Store.buddyListSearch);
    }

    /// <summary>
    /// While a swap is under way, a failed end of the buddy list is handled differently: the swap
    /// stops, the box leads back to the sign-in, and the waiting screen is not released.
    /// </summary>
    [Fact]
    public void During_a_server_swap_a_failed_buddy_list_end_ends_the_swap_with_the_way_back_to_sign_in()
    {
        Assert.True(L.Instance.StartServerSwap("swap.test", 4200));
        // Starting the swap opens a second connection, and the last one of the layer is that new
        // one. Marking it writable lets the connecting finish in the next frame.
        var swap = h.Host.Layer.Last;
        swap.Writable = true;
        h.Frames();
        // The end of the buddy list passes the hold; the start would be held.
        swap.Push(Wire.Concat(Opening(), Wire.Of(BuddyStart(5)), Wire.Of(BuddyEnd(6))));
        h.Frames();
        Assert.False(L.Instance.IsSwapState);
        // The start record carried 5 and the end 6. Seeing 6 shows that the end was acted on and
        // the held start put up no box.
        Assert.Equal("Information|6", ErrorBox);
        Assert.Equal(ErrorPopupState.GoToLoginScene, ErrorUIHandler.Get()!.errorPopupState);
        Assert.False(User.buddyListRecevied);
    }

    /// <summary>
    /// Goes through the life of a buddy by single notices: online, change of state, offline, added
    /// and removed, then a new request. Each notice must find its record by key.
    /// </summary>
    [Fact]
    public void Live_notices_keep_the_buddies_current_and_a_buddy_coming_online_is_announced_in_chat()
    {
        Push(BuddyStart(), Buddies(Buddy(1, "Ann")), BuddyEnd());

        Push(new L.Packet_NN_OnlineBuddy { mCode = L.Packet_NN_OnlineBuddy.Code, mUserKey = 1, mLoginDate = -5, nUserLevel = 8 },
            // Nobody this player knows: nothing changes and nothing is announced.
            new L.Packet_NN_OnlineBuddy { mCode = L.Packet_NN_OnlineBuddy.Code, mUserKey = 50, mLoginDate = 7, nUserLevel = 2 });
        var ann = Store.BuddyList[1];
        // The login date is stored as sent, even a negative one, and the level in the notice
        // replaces the 3 from the list.
        Assert.Equal((true, BuddyState.LOBBY, -5L, 8), (ann.onLine, ann.state, ann.LoginDate, ann.level));
        var chat = Assert.Single(ChatManager.Instance.LobbyChatList); // the common handler stored the announcement
        Assert.Equal((ChatType.OnlineBuddy, 1, "Ann"), (chat.chatType, chat.userKey, chat.nickName));
        Assert.False(Store.IsBuddy(50));

        Push(new L.Packet_SN_SyncOnlineState { mCode = L.Packet_SN_SyncOnlineState.Code, mUserKey = 1, mState = 3, mLevel = 9 });
        // The variable still holds the record fetched earlier, so seeing state and level change in
        // it proves that the notices update the record in place.
        Assert.Equal((BuddyState.INGAME, 9), (ann.state, ann.level));
        Push(new L.Packet_NN_OfflineBuddy { mCode = L.Packet_NN_OfflineBuddy.Code, mUserKey = 1, mLogoutDate = 900, nUserLevel = 9 });
        Assert.Equal((false, BuddyState.OFFLINE, 900L), (ann.onLine, ann.state, ann.LogoutDate));

        Push(new L.Packet_NN_AddBuddy
        {
            mCode = L.Packet_NN_AddBuddy.Code, mUserKey = 2, mNickName = "Bo", mLevel = 4, mTierNo = 6, mCountry = "FR",
            facebookId = "id2", facebookName = "Bo F", guildName = "Cats", mProfileIcon = 3,
        }, new L.Packet_NN_OnlineDeleteBuddyList { mCode = L.Packet_NN_OnlineDeleteBuddyList.Code, mUserKey = 1 });
        // Ann was removed by the second record of the same push, so only Bo is left. An added
        // buddy starts offline until an online notice names him.
        var bo = Assert.Single(Store.BuddyList.Values);
        Assert.Equal((2, "Bo", 4, 6, "FR", "id2", "Bo F", "Cats", 3, false), (bo.userKey, bo.nickName, bo.level, bo.tier, bo.country, bo.platformId, bo.platformNick, bo.guildName, bo.profileIcon, bo.onLine));

        Store.BlockBuddyList.Add(66, new BlockBuddyInfo());
        Push(new L.Packet_NN_OnlineAddRequestList { mCode = L.Packet_NN_OnlineAddRequestList.Code, mUserKey = 66, mNickName = "Pest", mLevel = 1 });
        // A request from a blocked player must not even light the mark for new requests, which
        // would point to something the list does not show.
        Assert.False(Store.IsNewRequestInfo);
        Push(new L.Packet_NN_OnlineAddRequestList { mCode = L.Packet_NN_OnlineAddRequestList.Code, mUserKey = 12, mNickName = "Gil", mLevel = 2 });
        Assert.True(Store.IsNewRequestInfo);
        var request = Assert.Single(Store.RequestBuddyList);
        // A request that arrives live carries no seen flag and always counts as new.
        Assert.Equal((12, "Gil", 2, true), (request.Key, request.Value.nickName, request.Value.level, request.Value.isNew));
        Assert.Null(ErrorBox);
    }

    /// <summary>
    /// The handler has to remember whom each request was about, because the answers carry no key.
    /// The test sends the request first each time and then pushes its answer.
    /// </summary>
    [Fact]
    public void The_answers_apply_to_the_player_the_screen_chose_and_a_refused_answer_changes_nothing()
    {
        Push(BuddyStart(), Buddies(Buddy(1, "Ann")), BuddyEnd(),
            new L.Packet_NN_StartRequestBuddyList { mCode = L.Packet_NN_StartRequestBuddyList.Code },
            Requests(Request(7, "Dee", seen: true), Request(8, "Eve", seen: true)),
            new L.Packet_NN_EndRequestBuddyList { mCode = L.Packet_NN_EndRequestBuddyList.Code },
            new L.Packet_NN_RecommendBuddyList { mCode = L.Packet_NN_RecommendBuddyList.Code, mRecommendBuddyListCount = 1, mRecommendBuddyListData = [new() { userKey = 10, nickName = "Flo" }] });

        // The answers name no player: each applies to the player its request was about, whatever is selected now.
        Send(() => L.Instance.Send_CQ_AcceptBuddy(7), L.Packet_CQ_AcceptBuddy.Code);
        // Sent twice, once for the refusal and once for the acceptance pushed below.
        Send(() => L.Instance.Send_CQ_AcceptBuddy(7), L.Packet_CQ_AcceptBuddy.Code);
        // A different player is selected before the answer arrives. If the handler used the
        // selection, Eve and not Dee would become a buddy.
        Store.buddyUserKey = 8;
        Push(new L.Packet_SA_AcceptBuddy { mCode = L.Packet_SA_AcceptBuddy.Code, mResult = 31 });
        Assert.Equal("Information|31", ErrorBox);
        // After the refusal the request is still listed, so the player can try again.
        Assert.True(Store.IsRequested(7) && !Store.IsBuddy(7));
        Push(new L.Packet_SA_AcceptBuddy
        {
            mCode = L.Packet_SA_AcceptBuddy.Code, mTierNo = 4, mCountry = "JP", facebookId = "f7", facebookName = "Dee F", guildName = "Owls", mProfileIcon = 2,
        });
        var dee = Store.BuddyList[7];
        // The answer brings neither name nor level, so "Dee" and 5 come from the stored request,
        // while tier 4 from the answer replaces the request's 1.
        Assert.Equal(("Dee", 5, 4, "JP", "f7", "Dee F", "Owls", 2), (dee.nickName, dee.level, dee.tier, dee.country, dee.platformId, dee.platformNick, dee.guildName, dee.profileIcon));
        Assert.False(Store.IsRequested(7));

        Send(() => L.Instance.Send_CQ_RequestDeleteBuddy(8), L.Packet_CQ_RequestDeleteBuddy.Code);
        // Sending the request lowers the flag and only the answer raises it, so a screen can wait
        // on it.
        Assert.False(User.requestDeleteBuddyRecevied);
        Push(new L.Packet_SA_RequestDeleteBuddy { mCode = L.Packet_SA_RequestDeleteBuddy.Code });
        Assert.True(User.requestDeleteBuddyRecevied);
        Assert.Empty(Store.RequestBuddyList);

        Send(() => L.Instance.Send_CQ_RequestAddBuddy(10), L.Packet_CQ_RequestAddBuddy.Code);
        Push(new L.Packet_SA_RequestAddBuddy { mCode = L.Packet_SA_RequestAddBuddy.Code });
        // A player who has been asked leaves the recommendations once the server confirms.
        Assert.Empty(Store.RecommendBuddyList);

        Send(() => L.Instance.Send_CQ_DeleteBuddy(1), L.Packet_CQ_DeleteBuddy.Code);
        Assert.True(SmallWaitShown);
        Push(new L.Packet_SA_DeleteBuddy { mCode = L.Packet_SA_DeleteBuddy.Code });
        Assert.False(SmallWaitShown);
        Assert.True(User.deleteBuddyRecevied);
        // Ann was deleted and Dee accepted, so of the keys seen here only 7 is still a buddy.
        Assert.Equal([7], Store.GetBuddyListKeys());
        // The box still shows the refusal from the start, so none of the successful answers put up
        // one of its own.
        Assert.Equal("Information|31", ErrorBox);
    }

    [Fact]
    public void A_search_replaces_the_recommendations_without_the_player_and_finding_only_the_player_says_so()
    {
        // Signs in as key 40, the key that the search results below contain and that must be
        // filtered out.
        h.SignIn(40);
        // Leaves an older recommendation in the list, so that the search can be seen to replace
        // the list and not add to it.
        Push(new L.Packet_NN_RecommendBuddyList { mCode = L.Packet_NN_RecommendBuddyList.Code, mRecommendBuddyListCount = 1, mRecommendBuddyListData = [new() { userKey = 10, nickName = "Flo" }] });

        Push(new L.Packet_SA_SearchBuddyStart { mCode = L.Packet_SA_SearchBuddyStart.Code },
            new L.Packet_NN_SearchBuddyList { mCode = L.Packet_NN_SearchBuddyList.Code, mListCount = 3, mBuddyData = [new() { mUserKey = 40, mNickName = "Me" }, new() { mUserKey = 11, mNickName = "Meg", mLevel = 7 }, new() { mUserKey = 11, mNickName = "Meg twice" }] },
            new L.Packet_SA_SearchBuddyEnd { mCode = L.Packet_SA_SearchBuddyEnd.Code });
        // Of three results, 40 is the player and the second 11 is a repeat, which leaves the first
        // "Meg" with level 7. Flo is gone.
        var found = Assert.Single(Store.RecommendBuddyList);
        Assert.Equal((11, "Meg", 7), (found.Key, found.Value.nickName, found.Value.level));
        Assert.Null(ErrorBox);

        Push(new L.Packet_SA_SearchBuddyStart { mCode = L.Packet_SA_SearchBuddyStart.Code },
            new L.Packet_NN_SearchBuddyList { mCode = L.Packet_NN_SearchBuddyList.Code, mListCount = 1, mBuddyData = [new() { mUserKey = 40, mNickName = "Me" }] },
            new L.Packet_SA_SearchBuddyEnd { mCode = L.Packet_SA_SearchBuddyEnd.Code });
        // The only match was the player, so the list ends up empty and a message says so. The
        // first search had a result left and showed none.
        Assert.Empty(Store.RecommendBuddyList);
        Assert.Equal(["Friend|CODE_502"], Boxes());
    }

    /// <summary>
    /// Checks both the method's return value and that a packet with the expected code was really
    /// written, since the return value alone does not prove that.
    /// </summary>
    private void Send(Func<bool> send, int code)
    {
        Assert.True(send());
        Assert.Contains(code, h.Sent().Select(p => p.Code));
    }

    /// <summary>
    /// Calls ten send methods and finds seven packets. The three list requests report success
    /// without sending, as the server pushes those lists by itself.
    /// </summary>
    [Fact]
    public void The_requests_go_out_with_their_fields_and_the_pushed_lists_are_asked_for_by_nobody()
    {
        var l = L.Instance;
        // The calls are joined with &&, so a false result would stop the ones after it and fail
        // the assertion at once.
        Assert.True(l.Send_CQ_AcceptBuddy(7) && l.Send_CQ_RequestAddBuddy(8) && l.Send_CQ_RequestDeleteBuddy(9) && l.Send_CQ_DeleteBuddy(10));
        Assert.True(l.Send_CQ_SearchBuddy("Meg") && l.Send_CQ_SyncOnlineState() && l.Send_CQ_SelectOptionItem([4, 6]));
        Assert.True(l.Send_CQ_OnlineBuddyList() && l.Send_CQ_RequestBuddyList() && l.Send_CQ_RecommendBuddyList());
        // ToDictionary throws on a repeated key, so this also proves that no request went out
        // twice.
        var sent = h.Sent().ToDictionary(p => p.Code, p => p.Packet);
        Assert.Equal(7, Wire.Read<L.Packet_CQ_AcceptBuddy>(sent[L.Packet_CQ_AcceptBuddy.Code]).userKey);
        Assert.Equal(8, Wire.Read<L.Packet_CQ_RequestAddBuddy>(sent[L.Packet_CQ_RequestAddBuddy.Code]).mUserKey);
        Assert.Equal(9, Wire.Read<L.Packet_CQ_RequestDeleteBuddy>(sent[L.Packet_CQ_RequestDeleteBuddy.Code]).mUserKey);
        Assert.Equal(10, Wire.Read<L.Packet_CQ_DeleteBuddy>(sent[L.Packet_CQ_DeleteBuddy.Code]).mUserKey);
        Assert.Equal("Meg", Wire.Read<L.Packet_CQ_SearchBuddy>(sent[L.Packet_CQ_SearchBuddy.Code]).mNickName);
        Assert.Equal([4, 6], Wire.Read<L.Packet_CQ_SelectOptionItem>(sent[L.Packet_CQ_SelectOptionItem.Code]).mOptionItemIndex);
        Assert.Equal(7, sent.Count);
        // Checked before the answers are pushed, so that the flags seen true further down were set
        // by the answers and not by the sending.
        Assert.False(User.onlineStateRecevied || User.useItemSelectRecevied);

        Push(new L.Packet_SA_SyncOnlineState { mCode = L.Packet_SA_SyncOnlineState.Code },
            new L.Packet_SA_SelectOptionItem { mCode = L.Packet_SA_SelectOptionItem.Code, mOptionItemIndex = [4, 6] });
        Assert.True(User.onlineStateRecevied && User.useItemSelectRecevied);
        // The chosen spells are taken over from the server's answer.
        Assert.Equal([4, 6], User.optionItemIndex);
    }
}
