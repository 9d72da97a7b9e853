/*
 * Sends buddy requests and turns the packets that come back into messages on MsgQueueManager, so
 * the receive handlers leave the buddy data itself alone. AddFriendsDispatch ties each code to its
 * handler. Requests about one player pass through Asked, which leaves the player's key with
 * BuddyManager because the answer will not name it. List handlers queue a start message, one
 * message per entry and an end message. A few requests also raise a wait that their answer, or a
 * failed write, has to take down.
 */
using Message;

namespace Client.Net;

// The buddy family: the lists the server pushes after sign-in, the live notices, the nickname
// search and the answers to the buddy screens' requests, plus the option-item choice that shares
// the pattern. Each record becomes its queued message; LobbyMsgHandler applies them to BuddyManager.
public partial class LobbyPacketHandler
{
    /// <summary>
    /// The compiler checks that the packet type fits the handler, but Code is a plain int: another
    /// packet's code in the middle argument would compile and send the wrong packets to the
    /// handler.
    /// </summary>
    private void AddFriendsDispatch()
    {
        AddDispatch<Packet_SA_SelectOptionItem>(Packet_SA_SelectOptionItem.Code, Recv_SA_SelectOptionItem);
        AddDispatch<Packet_NN_StartBuddyList>(Packet_NN_StartBuddyList.Code, Recv_NN_StartBuddyList);
        AddDispatch<Packet_NN_BuddyList>(Packet_NN_BuddyList.Code, Recv_NN_BuddyList);
        AddDispatch<Packet_NN_EndBuddyList>(Packet_NN_EndBuddyList.Code, Recv_NN_EndBuddyList);
        AddDispatch<Packet_NN_StartOnlineBuddyList>(Packet_NN_StartOnlineBuddyList.Code, Recv_NN_StartOnlineBuddyList);
        AddDispatch<Packet_NN_OnlineBuddyList>(Packet_NN_OnlineBuddyList.Code, Recv_NN_OnlineBuddyList);
        AddDispatch<Packet_NN_EndOnlineBuddyList>(Packet_NN_EndOnlineBuddyList.Code, Recv_NN_EndOnlineBuddyList);
        AddDispatch<Packet_NN_StartRecommendBuddyList>(Packet_NN_StartRecommendBuddyList.Code, Recv_NN_StartRecommendBuddyList);
        AddDispatch<Packet_NN_RecommendBuddyList>(Packet_NN_RecommendBuddyList.Code, Recv_NN_RecommendBuddyList);
        AddDispatch<Packet_NN_EndRecommendBuddyList>(Packet_NN_EndRecommendBuddyList.Code, Recv_NN_EndRecommendBuddyList);
        AddDispatch<Packet_NN_StartRequestBuddyList>(Packet_NN_StartRequestBuddyList.Code, Recv_NN_StartRequestBuddyLIst);
        AddDispatch<Packet_NN_RequestBuddyList>(Packet_NN_RequestBuddyList.Code, Recv_NN_RequestBuddyList);
        AddDispatch<Packet_NN_EndRequestBuddyList>(Packet_NN_EndRequestBuddyList.Code, Recv_NN_EndRequestBuddyList);
        AddDispatch<Packet_NN_OnlineBuddy>(Packet_NN_OnlineBuddy.Code, Recv_NN_OnlineBuddy);
        AddDispatch<Packet_NN_OfflineBuddy>(Packet_NN_OfflineBuddy.Code, Recv_NN_OfflineBuddy);
        AddDispatch<Packet_NN_AddBuddy>(Packet_NN_AddBuddy.Code, Recv_NN_AddBuddy);
        AddDispatch<Packet_NN_OnlineDeleteBuddyList>(Packet_NN_OnlineDeleteBuddyList.Code, Recv_NN_OnlineDeleteBuddyList);
        AddDispatch<Packet_NN_OnlineAddRequestList>(Packet_NN_OnlineAddRequestList.Code, Recv_NN_OnlineAddRequestList);
        AddDispatch<Packet_SA_SearchBuddyStart>(Packet_SA_SearchBuddyStart.Code, Recv_SA_SearchBuddyStart);
        AddDispatch<Packet_NN_SearchBuddyList>(Packet_NN_SearchBuddyList.Code, Recv_NN_SearchBuddyList);
        AddDispatch<Packet_SA_SearchBuddyEnd>(Packet_SA_SearchBuddyEnd.Code, Recv_SA_SearchBuddyEnd);
        AddDispatch<Packet_SA_AcceptBuddy>(Packet_SA_AcceptBuddy.Code, Recv_SA_AcceptBuddy);
        AddDispatch<Packet_SA_DeleteBuddy>(Packet_SA_DeleteBuddy.Code, Recv_SA_DeleteBuddy);
        AddDispatch<Packet_SA_RequestAddBuddy>(Packet_SA_RequestAddBuddy.Code, Recv_SA_RequestAddBuddy);
        AddDispatch<Packet_SA_RequestDeleteBuddy>(Packet_SA_RequestDeleteBuddy.Code, Recv_SA_RequestDeleteBuddy);
        AddDispatch<Packet_SN_SyncOnlineState>(Packet_SN_SyncOnlineState.Code, Recv_SN_SyncOnlineState);
        AddDispatch<Packet_SA_SyncOnlineState>(Packet_SA_SyncOnlineState.Code, Recv_SA_SyncOnlineState);
    }

    // The entries carry 64-bit user keys; the messages and the store use their low 32 bits.
    private static int LowKey(long userKey) => unchecked((int)userKey);

    /// <summary>
    /// The common exit of the receive handlers. Messages are pushed in the order the packets and
    /// their entries are handled, so a list's start, entries and end keep their sequence.
    /// </summary>
    private static void Queue(IMessage message) => MsgQueueManager.Instance.PushMessage(message);

    // ---- sends ----

    // The answer names no player: the store keeps who each request that left was about.
    private static bool Asked(bool sent, BuddyAnswer kind, int userKey)
    {
        // Recorded only for a packet that was written; a failed write leaves no note for which no
        // answer would come.
        if (sent) BuddyManager.Instance.Asked(kind, userKey);
        return sent;
    }

    public bool Send_CQ_AcceptBuddy(int userKey)
    {
        var packet = Make<Packet_CQ_AcceptBuddy>(Packet_CQ_AcceptBuddy.Code);
        packet.userKey = userKey;
        // Write runs first, as the argument of Asked, and its outcome is also what the caller gets
        // back.
        return Asked(Write(packet), BuddyAnswer.Accept, userKey);
    }

    public bool Send_CQ_RequestAddBuddy(int userKey)
    {
        var packet = Make<Packet_CQ_RequestAddBuddy>(Packet_CQ_RequestAddBuddy.Code);
        packet.mUserKey = userKey;
        // The kind tells this note apart from an accept, a refusal or a delete that may be waiting
        // at the same time.
        return Asked(Write(packet), BuddyAnswer.RequestAdd, userKey);
    }

    /// <summary>Refuses the user's buddy request.</summary>
    public bool Send_CQ_RequestDeleteBuddy(int userKey)
    {
        // Lowered before the write, so this line cannot wipe out a flag raised by the answer.
        MainUserDataManager.Instance.requestDeleteBuddyRecevied = false;
        var packet = Make<Packet_CQ_RequestDeleteBuddy>(Packet_CQ_RequestDeleteBuddy.Code);
        packet.mUserKey = userKey;
        return Asked(Write(packet), BuddyAnswer.Refuse, userKey);
    }

    public bool Send_CQ_DeleteBuddy(int userKey)
    {
        // Raised before the write, so the popup is up when the answer comes. Recv_SA_DeleteBuddy
        // takes it down.
        ShowWait(big: false, show: true);
        MainUserDataManager.Instance.deleteBuddyRecevied = false;
        var packet = Make<Packet_CQ_DeleteBuddy>(Packet_CQ_DeleteBuddy.Code);
        packet.mUserKey = userKey;
        if (Asked(Write(packet), BuddyAnswer.Delete, userKey)) return true;
        // Nothing was sent, so no answer will remove the popup; without this line it would stay
        // up.
        ShowWait(big: false, show: false);
        return false;
    }

    /// <summary>
    /// Leaves no note with BuddyManager: the answer is a list whose entries carry their own keys.
    /// </summary>
    public bool Send_CQ_SearchBuddy(string nickName)
    {
        var packet = Make<Packet_CQ_SearchBuddy>(Packet_CQ_SearchBuddy.Code);
        packet.mNickName = nickName;
        return Write(packet);
    }

    public bool Send_CQ_SyncOnlineState()
    {
        // Reset ahead of the request, in the same way as the flags for refusing and deleting a
        // buddy.
        MainUserDataManager.Instance.onlineStateRecevied = false;
        return Write(Make<Packet_CQ_SyncOnlineState>(Packet_CQ_SyncOnlineState.Code));
    }

    /// <summary>The account's two option items (battle spells); any other count is padded or cut to two.</summary>
    public bool Send_CQ_SelectOptionItem(int[] optionItemIndex)
    {
        MainUserDataManager.Instance.useItemSelectRecevied = false;
        var packet = Make<Packet_CQ_SelectOptionItem>(Packet_CQ_SelectOptionItem.Code);
        // Always two slots, zero by default: [7] is sent as [7, 0], and [7, 8, 9] as [7, 8]. The
        // argument must not be null, as its length is read. The copy also keeps the packet from
        // sharing the caller's array.
        var pair = new int[2];
        Array.Copy(optionItemIndex, pair, Math.Min(optionItemIndex.Length, pair.Length));
        packet.mOptionItemIndex = pair;
        // The wait is tied to the answer's code, the same one that Recv_SA_SelectOptionItem
        // reports to Waits.
        return SendActionWait(packet, Packet_SA_SelectOptionItem.Code, StringID.AnswerLateChange);
    }

    // The server pushes these lists by itself: the requests put nothing on the wire.
    public bool Send_CQ_OnlineBuddyList() => true;

    public bool Send_CQ_RequestBuddyList() => true;

    public bool Send_CQ_RecommendBuddyList() => true;

    // ---- pushed lists ----

    // A failed list during a server swap ends the swap instead of reaching the buddy screens.
    private bool SwapRefused(int result)
    {
        // A result of 5 during a swap goes to ErrorSwapServer and returns true, so the caller
        // queues nothing. The same 5 outside a swap, or a 0 at any time, returns false and the
        // message is queued.
        if (!IsSwapState || result == 0) return false;
        ErrorSwapServer(result);
        return true;
    }

    public bool Recv_NN_StartBuddyList(Packet_NN_StartBuddyList packet)
    {
        // The handler returns true in both cases: a refused swap still counts as a handled packet.
        if (!SwapRefused(packet.mResult)) Queue(new BuddyListStartMsg { result = packet.mResult });
        return true;
    }

    public bool Recv_NN_BuddyList(Packet_NN_BuddyList packet)
    {
        foreach (var e in Take(packet.mBuddyListData, packet.mBuddyListCount))
        {
            // Missing text becomes an empty string, so receivers of the message need no null
            // checks on these fields. The key is narrowed here, which makes it comparable with the
            // 32-bit keys in the live notices.
            Queue(new BuddyListInfoMsg
            {
                userKey = LowKey(e.mUserKey),
                nickName = e.mNickName ?? "",
                country = e.mUserCountry ?? "",
                facebookId = e.mFacebookId ?? "",
                facebookName = e.mFacebookName ?? "",
                guildName = e.guildName ?? "",
                guildIndex = e.guildIndex,
                level = e.mLevel,
                tier = e.mTier,
                profileIcon = e.profileIcon,
                logoutDate = e.mLogoutDate,
            });
        }
        return true;
    }

    public bool Recv_NN_EndBuddyList(Packet_NN_EndBuddyList packet)
    {
        // A list can start well and still end with a failure, so the swap check is made again
        // here.
        if (!SwapRefused(packet.mResult)) Queue(new BuddyListEndMsg { result = packet.mResult });
        return true;
    }

    public bool Recv_NN_StartOnlineBuddyList(Packet_NN_StartOnlineBuddyList packet)
    {
        // The online list's start is the last point where a failed result can end a swap; the
        // handlers after it queue their result directly.
        if (!SwapRefused(packet.mResult)) Queue(new OnlineBuddyListStartMsg { result = packet.mResult });
        return true;
    }

    public bool Recv_NN_OnlineBuddyList(Packet_NN_OnlineBuddyList packet)
    {
        // mBuddyUserIdx is used as it is, without LowKey. State and login date are the only other
        // data, so the buddy's name must come from the buddy list.
        foreach (var e in Take(packet.mOnlineBuddyListData, packet.mOnlineBuddyListCount))
            Queue(new OnlineBuddyListInfoMsg { userKey = e.mBuddyUserIdx, state = e.mOnlineState, loginDate = e.mLoginDate });
        return true;
    }

    public bool Recv_NN_EndOnlineBuddyList(Packet_NN_EndOnlineBuddyList packet)
    {
        Queue(new OnlineBuddyListEndMsg { result = packet.mResult });
        return true;
    }

    public bool Recv_NN_StartRecommendBuddyList(Packet_NN_StartRecommendBuddyList packet)
    {
        Queue(new RecommendBuddyListStartMsg { result = packet.mResult });
        return true;
    }

    public bool Recv_NN_RecommendBuddyList(Packet_NN_RecommendBuddyList packet)
    {
        // Builds a smaller message than the buddy list does: no country, Facebook or guild details
        // are passed on.
        foreach (var e in Take(packet.mRecommendBuddyListData, packet.mRecommendBuddyListCount))
            Queue(new RecommendBuddyLisInfoMsg { userKey = LowKey(e.userKey), nickName = e.nickName ?? "", level = e.level, tier = e.mTier });
        return true;
    }

    public bool Recv_NN_EndRecommendBuddyList(Packet_NN_EndRecommendBuddyList packet)
    {
        Queue(new RecommendBuddyListEndMsg { result = packet.mResult });
        return true;
    }

    /// <summary>
    /// Registered under this exact spelling in AddFriendsDispatch, so a rename has to cover both
    /// places.
    /// </summary>
    public bool Recv_NN_StartRequestBuddyLIst(Packet_NN_StartRequestBuddyList packet)
    {
        Queue(new RequestBuddyListStartMsg { result = packet.mResult });
        return true;
    }

    public bool Recv_NN_RequestBuddyList(Packet_NN_RequestBuddyList packet)
    {
        // The flag is turned round on the way: an entry with mNewFlag true has been seen and gets
        // isNew false, and one with false gets isNew true.
        foreach (var e in Take(packet.mRequestBuddyList, packet.mRequestBuddyListCount))
        {
            // The server's flag marks a request already seen.
            Queue(new RequestBuddyListInfoMsg
            {
                userKey = LowKey(e.mUserKey), nickName = e.mNickName ?? "", level = e.mLevel, tier = e.mTier, isNew = !e.mNewFlag,
            });
        }
        return true;
    }

    public bool Recv_NN_EndRequestBuddyList(Packet_NN_EndRequestBuddyList packet)
    {
        Queue(new RequestBuddyListEndMsg { result = packet.mResult });
        return true;
    }

    // ---- live notices ----

    public bool Recv_NN_OnlineBuddy(Packet_NN_OnlineBuddy packet)
    {
        // The level comes along with the login date, so a buddy's level can be brought up to date
        // without a new list.
        Queue(new OnlineBuddyMsg { userKey = packet.mUserKey, loginDate = packet.mLoginDate, level = packet.nUserLevel });
        return true;
    }

    public bool Recv_NN_OfflineBuddy(Packet_NN_OfflineBuddy packet)
    {
        Queue(new OfflineBuddyMsg { userKey = packet.mUserKey, logoutDate = packet.mLogoutDate, level = packet.nUserLevel });
        return true;
    }

    public bool Recv_NN_AddBuddy(Packet_NN_AddBuddy packet)
    {
        // Carries nearly what a buddy list entry does, but no guild index and no logout date, so
        // those two are absent from the message.
        Queue(new AddBuddyMsg
        {
            userKey = packet.mUserKey,
            nickName = packet.mNickName ?? "",
            country = packet.mCountry ?? "",
            facebookId = packet.facebookId ?? "",
            facebookName = packet.facebookName ?? "",
            guildName = packet.guildName ?? "",
            level = packet.mLevel,
            tierNo = packet.mTierNo,
            profileIcon = packet.mProfileIcon,
        });
        return true;
    }

    public bool Recv_NN_OnlineDeleteBuddyList(Packet_NN_OnlineDeleteBuddyList packet)
    {
        // Only the key is known here, so the receiver has to find the entry by it.
        Queue(new OnlineDelBuddyListMsg { userKey = packet.mUserKey });
        return true;
    }

    public bool Recv_NN_OnlineAddRequestList(Packet_NN_OnlineAddRequestList packet)
    {
        // Gives no tier and no new flag, unlike the messages made from the pushed request list.
        Queue(new OnlineAddRequestListMsg { userKey = packet.mUserKey, nickName = packet.mNickName ?? "", level = packet.mLevel });
        return true;
    }

    public bool Recv_SN_SyncOnlineState(Packet_SN_SyncOnlineState packet)
    {
        // Concerns the single player named by the key. The answer to the client's own sync request
        // takes another path, through Recv_SA_SyncOnlineState.
        Queue(new SyncOnlineStateMsg { userKey = packet.mUserKey, state = packet.mState, level = packet.mLevel });
        return true;
    }

    // ---- search ----

    public bool Recv_SA_SearchBuddyStart(Packet_SA_SearchBuddyStart packet)
    {
        // Queued even when the result is a failure, so the receiver also hears of a search that
        // went wrong.
        Queue(new SearchBuddyStartMsg { result = packet.mResult });
        return true;
    }

    public bool Recv_NN_SearchBuddyList(Packet_NN_SearchBuddyList packet)
    {
        // Matches are queued one by one, between the start and end messages; an empty result
        // yields just those two.
        foreach (var e in Take(packet.mBuddyData, packet.mListCount))
            Queue(new SearchBuddyMsg { userKey = LowKey(e.mUserKey), nickName = e.mNickName ?? "", level = e.mLevel, tier = e.mTier });
        return true;
    }

    public bool Recv_SA_SearchBuddyEnd(Packet_SA_SearchBuddyEnd packet)
    {
        Queue(new SearchBuddyEndMsg { result = packet.mResult });
        return true;
    }

    // ---- answers ----

    public bool Recv_SA_AcceptBuddy(Packet_SA_AcceptBuddy packet)
    {
        // No user key is set, since the packet has none. Whoever applies the message relies on the
        // note that Send_CQ_AcceptBuddy left with BuddyManager.
        Queue(new AcceptBuddyMsg
        {
            result = packet.mResult,
            tier = packet.mTierNo,
            country = packet.mCountry ?? "",
            facebookId = packet.facebookId ?? "",
            facebookName = packet.facebookName ?? "",
            guildName = packet.guildName ?? "",
            profileIcon = packet.mProfileIcon,
        });
        return true;
    }

    public bool Recv_SA_DeleteBuddy(Packet_SA_DeleteBuddy packet)
    {
        // Comes before the result is passed on and does not depend on it, so a refused delete
        // frees the screen too.
        ShowWait(big: false, show: false);
        Queue(new DeleteBuddyMsg { result = packet.mResult });
        return true;
    }

    public bool Recv_SA_RequestAddBuddy(Packet_SA_RequestAddBuddy packet)
    {
        // Holds the bare result; the player it concerns was noted under BuddyAnswer.RequestAdd
        // when the request left.
        Queue(new RequestAddBuddyMsg { result = packet.mResult });
        return true;
    }

    public bool Recv_SA_RequestDeleteBuddy(Packet_SA_RequestDeleteBuddy packet)
    {
        // Answers the refusal of a request, not the removal of a buddy, which has DeleteBuddyMsg.
        Queue(new RequestDeleteBuddyMsg { result = packet.mResult });
        return true;
    }

    public bool Recv_SA_SyncOnlineState(Packet_SA_SyncOnlineState packet)
    {
        // Says only whether the sync request succeeded; it holds no player's state.
        Queue(new SASyncOnlineStateMsg { result = packet.mResult });
        return true;
    }

    /// <summary>Applied by the common handler at any stage.</summary>
    public bool Recv_SA_SelectOptionItem(Packet_SA_SelectOptionItem packet)
    {
        // Ends the wait begun by SendActionWait, first and for any result, so a failed change does
        // not leave it running.
        Waits.Answered(Packet_SA_SelectOptionItem.Code);
        var message = new SelectOptionItemMsg { result = packet.mResult };
        // Copies no more than the shorter of the two arrays holds, so neither a short nor a long
        // answer can run past an end. With three indexes and two slots, the third is dropped; with
        // a null array the message keeps its initial slots.
        if (packet.mOptionItemIndex is { } pair) Array.Copy(pair, message.spellIndex, Math.Min(pair.Length, message.spellIndex.Length));
        Queue(message);
        return true;
    }
}
