/*
 * Turns reward traffic on the lobby link into changes to the user's items, key counters,
 * attendance and referral data. A request takes a packet from the pool, fills it and names the
 * answer code it waits for; the receiving method ends that wait under the same code before it
 * looks at the result. RefusedReward is the shared gate between a refusal and the update, and
 * KeysOf reduces the items of a notice to a key count. A referral list arrives as a head, pages of
 * users and an end, which are passed on to RecommanderManager.
 */
namespace Client.Net;

// The reward family: the level-up, rank-up and long-wait notices, the rank-point and attendance rewards, the
// rewarded-advert box and the referral reward. Every answer is applied at once. The event-mode key reward lives
// with the account family, beside the mode cards' other state.
public partial class LobbyPacketHandler
{
    /// <summary>
    /// Binds each packet code of this family to its receive method. A new answer or notice needs a
    /// row here as well as its method, and the type argument, the code and the method's parameter
    /// must name the same packet.
    /// </summary>
    private void AddRewardDispatch()
    {
        AddDispatch<Packet_SN_RewardLevelUp>(Packet_SN_RewardLevelUp.Code, Recv_SN_RewardLevelUp);
        AddDispatch<Packet_SN_RewardChampRankUp>(Packet_SN_RewardChampRankUp.Code, Recv_SN_RewardChampRankUp);
        AddDispatch<Packet_SA_RewardRankPoint>(Packet_SA_RewardRankPoint.Code, Recv_SA_RewardRankPoint);
        AddDispatch<Packet_SN_RewardMatchWaitTime>(Packet_SN_RewardMatchWaitTime.Code, Recv_SN_RewardMatchWaitTime);
        AddDispatch<Packet_SA_RewardFreeAD>(Packet_SA_RewardFreeAD.Code, Recv_SA_RewardFreeAD);
        AddDispatch<Packet_SA_LoginCountReward>(Packet_SA_LoginCountReward.Code, Recv_SA_LoginCountReward);
        AddDispatch<Packet_NN_StartRecommendReward>(Packet_NN_StartRecommendReward.Code, Recv_NN_StartRecommendReward);
        AddDispatch<Packet_NN_RecommendReward>(Packet_NN_RecommendReward.Code, Recv_NN_RecommendReward);
        AddDispatch<Packet_NN_EndRecommendReward>(Packet_NN_EndRecommendReward.Code, Recv_NN_EndRecommendReward);
        AddDispatch<Packet_SA_SearchRecommendReward>(Packet_SA_SearchRecommendReward.Code, Recv_SA_SearchRecommendReward);
        AddDispatch<Packet_SA_SelectedRecommendReward>(Packet_SA_SelectedRecommendReward.Code, Recv_SA_SelectedRecommendReward);
        AddDispatch<Packet_SA_RewardRecommendReward>(Packet_SA_RewardRecommendReward.Code, Recv_SA_RewardRecommendReward);
        AddDispatch<Packet_NN_SyncRecommendRewardInfo>(Packet_NN_SyncRecommendRewardInfo.Code, Recv_NN_SyncRecommendRewardInfo);
    }

    // ---- requests ----

    public bool Send_CQ_RewardRankPoint(int _nRewardRankPointIdx)
    {
        // The packet comes from the pool, so the code and the payload are both set here before it
        // is handed on.
        var packet = PacketPool.Get().GetPacket<Packet_CQ_RewardRankPoint>();
        packet.mCode = Packet_CQ_RewardRankPoint.Code;
        packet.nRewardRankPointIdx = _nRewardRankPointIdx;
        // The answer code given here is the one Recv_SA_RewardRankPoint passes to
        // SmallWaitAnswered. If the two differed, the answer would not end the wait this request
        // started.
        return ActionBehindSmallWait(packet, Packet_SA_RewardRankPoint.Code, StringID.AnswerLateReward);
    }

    public bool Send_CQ_LoginCountReward(int _nRewardIdx)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_LoginCountReward>();
        packet.mCode = Packet_CQ_LoginCountReward.Code;
        packet.nRewardIdx = _nRewardIdx;
        // Recv_SA_LoginCountReward ends this wait, and it marks the day named by the answer, not
        // the index sent here.
        return ActionBehindSmallWait(packet, Packet_SA_LoginCountReward.Code, StringID.AnswerLateReward);
    }

    public bool Send_CQ_RewardFreeAD(int _nRewardFreeADType)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_RewardFreeAD>();
        packet.mCode = Packet_CQ_RewardFreeAD.Code;
        packet.nRewardFreeADType = _nRewardFreeADType;
        // The wait is ended by Recv_SA_RewardFreeAD, whatever result the answer carries.
        return ActionBehindSmallWait(packet, Packet_SA_RewardFreeAD.Code, StringID.AnswerLateReward);
    }

    /// <summary>A loaded rewarded advert is about to be shown.</summary>
    public bool Send_CN_AD_Start()
    {
        var packet = PacketPool.Get().GetPacket<Packet_CN_AD_Start>();
        packet.mCode = Packet_CN_AD_Start.Code;
        // Written without registering a wait, because no answer code belongs to this notice; the
        // return value tells only how the write went.
        return Write(packet);
    }

    public bool Send_CN_AD_End()
    {
        var packet = PacketPool.Get().GetPacket<Packet_CN_AD_End>();
        packet.mCode = Packet_CN_AD_End.Code;
        return Write(packet);
    }

    public bool Send_CQ_SearchRecommendReward(string _nickName)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_SearchRecommendReward>();
        packet.mCode = Packet_CQ_SearchRecommendReward.Code;
        packet.strRecommendRewardNick = _nickName;
        // The last argument repeats the search. It captures the nickname and runs this whole
        // method again, so a repeat takes its own packet from the pool and does not reuse the one
        // already handed over.
        return ScreenBehindSmallWait(packet, Packet_SA_SearchRecommendReward.Code, StringID.ScreenReferralSearch, () => Send_CQ_SearchRecommendReward(_nickName));
    }

    /// <summary>Names a search result as the referrer; the caller keeps it as the pending selection first.</summary>
    public bool Send_CQ_SelectedRecommendReward(int _nRecommendRewardUserIdx)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_SelectedRecommendReward>();
        packet.mCode = Packet_CQ_SelectedRecommendReward.Code;
        packet.nRecommendRewardUserIdx = _nRecommendRewardUserIdx;
        // The answer is checked in Recv_SA_SelectedRecommendReward, which confirms the pending
        // selection without naming a user. That is why the selection has to be in place before
        // this call.
        return ActionBehindSmallWait(packet, Packet_SA_SelectedRecommendReward.Code, StringID.AnswerLateChange);
    }

    public bool Send_CQ_RewardRecommendReward(int _nRewardUserIdx)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_RewardRecommendReward>();
        packet.mCode = Packet_CQ_RewardRecommendReward.Code;
        packet.nRewardUserIdx = _nRewardUserIdx;
        // The user index goes out with the request only; the answer's handler adds the items it
        // receives and does not look at which referred user they were for.
        return ActionBehindSmallWait(packet, Packet_SA_RewardRecommendReward.Code, StringID.AnswerLateReward);
    }

    // ---- answers and notices ----

    public bool Recv_SN_RewardLevelUp(Packet_SN_RewardLevelUp packet)
    {
        // Added to the counter, not assigned, so notices that arrive before the counter is cleared
        // add up: 2 keys and then 3 leave 5.
        User.rewardLevelUpExtraKey += KeysOf(packet.mRewardData);
        return true;
    }

    public bool Recv_SN_RewardChampRankUp(Packet_SN_RewardChampRankUp packet)
    {
        // An unknown champion skips only the rank change; the keys below are still counted.
        if (ChampManager.Instance.GetChampInfo((CHAMP_TYPE)packet.nChampIndex) is { } champ)
            champ.nChampRankNo = packet.nAfterRankNo;
        User.rewardRankUpExtraKey += KeysOf(packet.mRewardData);
        return true;
    }

    public bool Recv_SN_RewardMatchWaitTime(Packet_SN_RewardMatchWaitTime packet)
    {
        // Long-wait keys have a counter of their own, apart from the level-up and rank-up ones, so
        // the three sources stay distinguishable.
        User.rewardMatchingExtraKey += KeysOf(packet.mRewardData);
        return true;
    }

    public bool Recv_SA_RewardRankPoint(Packet_SA_RewardRankPoint packet)
    {
        // The wait ends before the result is checked, so a refused request releases it too.
        SmallWaitAnswered(Packet_SA_RewardRankPoint.Code);
        if (RefusedReward(packet.nResult)) return true;
        // The progress index is taken from the server's answer and stored before the redraw, so
        // the player-info popup can already show the new step.
        User.nRPRewardProgressIdx = packet.nRPRewardProgressIdx;
        LobbyViews.Current?.Redraw(LOBBY_POPUP_TYPE.PLAYER_INFO);
        User.UpdateItemData(packet.mRewardData, true);
        return true;
    }

    /// <summary>The advert box's reward; its result is not examined.</summary>
    public bool Recv_SA_RewardFreeAD(Packet_SA_RewardFreeAD packet)
    {
        SmallWaitAnswered(Packet_SA_RewardFreeAD.Code);
        User.UpdateItemData(packet.mRewardData, true);
        // The items are added before the battle HUD is told. Without a HUD the reward is still
        // applied and only the display call is skipped.
        BattleHud.Current?.AdRewardResult();
        return true;
    }

    public bool Recv_SA_LoginCountReward(Packet_SA_LoginCountReward packet)
    {
        SmallWaitAnswered(Packet_SA_LoginCountReward.Code);
        if (RefusedReward(packet.nResult)) return true;
        User.UpdateItemData(packet.mRewardData, true);
        // The claimed index comes from the answer, while the claim time is the local clock. Both
        // are recorded before the attendance popup is redrawn, so it draws the day as claimed.
        AttendInfoManager.Instance.Claimed(packet.nRewardIdx, DateTime.Now);
        LobbyViews.Current?.Redraw(LOBBY_POPUP_TYPE.ATTEND);
        return true;
    }

    public bool Recv_NN_StartRecommendReward(Packet_NN_StartRecommendReward packet)
    {
        // Hides the small wait directly, without SmallWaitAnswered, as the list packets are not
        // registered as the answer of a request in this family. The head starts the list that the
        // following pages extend.
        ShowWait(big: false, show: false);
        RecommanderManager.Instance.StartRecommandList(ReferralState(packet));
        return true;
    }

    /// <summary>The referral state's head of a wire list head.</summary>
    public static RecommandRewardState ReferralState(Packet_NN_StartRecommendReward p) => new(
        p.nRewardItemType, p.nTotalRewardItemCount, p.nRewardItemCount, p.nRewardLevel, p.nMyUserIdx, p.nRemainTime,
        p.bMyRecommended, p.nRecommendUserIdx, p.nRecommendUserLevel, p.nRecommendUserProfile, p.strRecommendNick);

    /// <summary>The referral entries of a wire page of referred users.</summary>
    public static IEnumerable<RecommadeUserData> ReferredUsers(Packet_NN_RecommendReward packet) =>
        (packet.mRecommandUserData ?? []).Where(static e => e is not null).Select(static e => new RecommadeUserData
        {
            nRecommendedUserIdx = e.nRecommendedUserIdx,
            nRecommendedUserLevel = e.nRecommendedUserLevel,
            nRecommendUserProfile = e.nRecommendUserProfile,
            strRecommendedNick = e.strRecommendedNick ?? "",
            nCompleteReward = e.nCompleteReward,
        });

    public bool Recv_NN_RecommendReward(Packet_NN_RecommendReward packet)
    {
        ShowWait(big: false, show: false);
        // A page adds to the list already begun. A missing array counts as an empty page and null
        // entries are dropped, so neither stops the list.
        RecommanderManager.Instance.AddRecommandList(ReferredUsers(packet));
        return true;
    }

    public bool Recv_NN_EndRecommendReward(Packet_NN_EndRecommendReward packet)
    {
        ShowWait(big: false, show: false);
        // Tells the manager that no more pages follow the ones added so far.
        RecommanderManager.Instance.EndRecommandList();
        return true;
    }

    public bool Recv_SA_SearchRecommendReward(Packet_SA_SearchRecommendReward packet)
    {
        SmallWaitAnswered(Packet_SA_SearchRecommendReward.Code);
        if (RefusedReward(packet.nResult)) return true;
        // Search results use other field names, so they are mapped by hand to the same entry type
        // as the referred users; nCompleteReward is not set and keeps its default. The sequence is
        // lazy: the entries are built only while SearchUserList enumerates it, so it has to be
        // read while the packet is still valid.
        RecommanderManager.Instance.SearchUserList((packet.mSearchData ?? []).Where(static e => e is not null).Select(static e => new RecommadeUserData
        {
            nRecommendedUserIdx = e.mUserKey,
            nRecommendedUserLevel = e.mLevel,
            nRecommendUserProfile = e.nUserProfile,
            strRecommendedNick = e.mNickName ?? "",
        }));
        return true;
    }

    public bool Recv_SA_SelectedRecommendReward(Packet_SA_SelectedRecommendReward packet)
    {
        SmallWaitAnswered(Packet_SA_SelectedRecommendReward.Code);
        // Only an accepted answer turns the pending selection into the referrer; a refusal shows
        // its error and leaves the manager untouched.
        if (!RefusedReward(packet.nResult)) RecommanderManager.Instance.OnSelectedRecommander();
        return true;
    }

    public bool Recv_SA_RewardRecommendReward(Packet_SA_RewardRecommendReward packet)
    {
        SmallWaitAnswered(Packet_SA_RewardRecommendReward.Code);
        if (!RefusedReward(packet.nResult)) User.UpdateItemData(packet.mRewardData, true);
        return true;
    }

    public bool Recv_NN_SyncRecommendRewardInfo(Packet_NN_SyncRecommendRewardInfo packet)
    {
        ShowWait(big: false, show: false);
        // Updates the reward total and the level and status of one referred user, without sending
        // the list again.
        RecommanderManager.Instance.SyncRecommandUserData(packet.nTotalRewardItemCount, packet.nSyncUserIdx, packet.nSyncUserLevel, packet.nSyncStatus);
        return true;
    }

    // A refusal shows the error popup for its code and applies nothing.
    static bool RefusedReward(int result)
    {
        // Zero is the only success value. With another code the method returns true even when
        // there is no error UI to show the popup, so the caller still stops.
        if (result == 0) return false;
        ErrorUIHandler.Get()?.ErrorMessagePopup(result);
        return true;
    }

    // The game keys among the items; the result screen shows them as extra keys.
    static int KeysOf(Message.ItemData[]? items)
    {
        // Sums quantities, not entries: a stack of 2 game keys, another item of 500 and a stack of
        // 1 game key give 3. A null array gives 0.
        int keys = 0;
        foreach (var item in items ?? [])
            if ((ITEM_TYPE)item.itemType == ITEM_TYPE.GAME_KEY) keys += item.itemQuantity;
        return keys;
    }
}
