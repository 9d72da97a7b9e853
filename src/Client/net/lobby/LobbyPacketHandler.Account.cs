/*
 * Registers the handlers for account packets and runs the matching requests: each Send method
 * takes a packet from the pool, fills in its code and members, and names the answer code it waits
 * for. The answer comes back through the dispatch table to a Recv method, which ends that wait and
 * then writes to MainUserDataManager or pushes a message for other code to pick up. Values that an
 * answer does not repeat, such as the requested icon or country, are parked on the user data
 * between the two halves. Match results take a second road: they reach the battle HUD only while
 * one exists, and then end the battle.
 */
using System.Globalization;
using Message;

namespace Client.Net;

/// <summary>The account family: profile icons, platform links, country, account sync, rejoin, and the game results.</summary>
public partial class LobbyPacketHandler
{
    /// <summary>
    /// Each line ties a packet type, its Code and its handler together, and the three must belong
    /// to the same packet. A new account packet needs a line here before its Recv method can be
    /// reached through the dispatch.
    /// </summary>
    private void AddAccountDispatch()
    {
        AddDispatch<Packet_SA_ProfileIconList>(Packet_SA_ProfileIconList.Code, Recv_SA_ProfileIconList);
        AddDispatch<Packet_SA_ProfileIconGet>(Packet_SA_ProfileIconGet.Code, Recv_SA_ProfileIconGet);
        AddDispatch<Packet_SA_ProfileIconSet>(Packet_SA_ProfileIconSet.Code, Recv_SA_ProfileIconSet);
        AddDispatch<Packet_SN_ProfileIconGet>(Packet_SN_ProfileIconGet.Code, Recv_SN_ProfileIconGet);
        AddDispatch<Packet_SA_UserPlatformListStart>(Packet_SA_UserPlatformListStart.Code, Recv_SA_UserPlatformListStart);
        AddDispatch<Packet_NN_UserPlatformList>(Packet_NN_UserPlatformList.Code, Recv_NN_UserPlatformList);
        AddDispatch<Packet_SA_UserPlatformListEnd>(Packet_SA_UserPlatformListEnd.Code, Recv_SA_UserPlatformListEnd);
        AddDispatch<Packet_SA_PlatformChangeGuest>(Packet_SA_PlatformChangeGuest.Code, Recv_SA_PlatformChangeGuest);
        AddDispatch<Packet_SA_SetUserCountry>(Packet_SA_SetUserCountry.Code, Recv_SA_SetUserCountry);
        AddDispatch<Packet_SA_ReconnectInfo>(Packet_SA_ReconnectInfo.Code, Recv_SA_ReconnectInfo);
        AddDispatch<Packet_SN_AccountInfoSync>(Packet_SN_AccountInfoSync.Code, Recv_SN_AccountInfoSync);
        AddDispatch<Packet_SA_OptionChange>(Packet_SA_OptionChange.Code, Recv_SA_OptionChange);
        AddDispatch<Packet_SA_EventModeOpenReward>(Packet_SA_EventModeOpenReward.Code, Recv_SA_EventModeOpenReward);
        AddDispatch<Packet_SN_GameStats>(Packet_SN_GameStats.Code, Recv_SN_GameStats);
        AddDispatch<Packet_SN_RankBattleRecord>(Packet_SN_RankBattleRecord.Code, Recv_SN_RankBattleRecord);
        AddDispatch<Packet_SN_RankResult>(Packet_SN_RankResult.Code, Recv_SN_RankResult);
        AddDispatch<Packet_SN_ChampionshipResult>(Packet_SN_ChampionshipResult.Code, Recv_SN_ChampionshipResult);
        AddDispatch<Packet_SN_BattleRoyalResult>(Packet_SN_BattleRoyalResult.Code, Recv_SN_BattleRoyalResult);
        AddDispatch<Packet_SN_AutoChessResult>(Packet_SN_AutoChessResult.Code, Recv_SN_AutoChessResult);
    }

    /// <summary>
    /// Reads the singleton anew at each use, so handlers that touch many members take it into a
    /// local first.
    /// </summary>
    static MainUserDataManager User => MainUserDataManager.Instance;


    // ---- requests ----

    public bool Send_CQ_ProfileIconList()
    {
        // The small wait raised here is taken down in Recv_SA_ProfileIconList.
        ShowWait(big: false, show: true);
        // Cleared before the packet goes out, so a true value afterwards can only come from an
        // answer and not from an earlier visit.
        User.iconListReceived = false;
        var packet = PacketPool.Get().GetPacket<Packet_CQ_ProfileIconList>();
        packet.mCode = Packet_CQ_ProfileIconList.Code;
        // Passes itself as the last argument, so a repeat runs the whole method again, with the
        // wait and the cleared flag included.
        return SendScreenWait(packet, Packet_SA_ProfileIconList.Code, StringID.ScreenProfileIcons, Send_CQ_ProfileIconList);
    }

    public bool Send_CQ_ProfileIconGet(int userIdx)
    {
        User.iconIdxGetReceived = false;
        var packet = PacketPool.Get().GetPacket<Packet_CQ_ProfileIconGet>();
        packet.mCode = Packet_CQ_ProfileIconGet.Code;
        packet.userIdx = userIdx;
        // The lambda captures userIdx, so a repeated request asks for the same player. No small
        // wait is raised here, and the answer takes none down.
        return SendScreenWait(packet, Packet_SA_ProfileIconGet.Code, StringID.ScreenProfile, () => Send_CQ_ProfileIconGet(userIdx));
    }

    public bool Send_CQ_ProfileIconSet(int iconIdx)
    {
        ShowWait(big: false, show: true);
        // The answer holds only a result, so the wanted icon is kept here until
        // Recv_SA_ProfileIconSet applies it. There is one slot: a later request replaces the
        // value.
        User.requestIconIdx = iconIdx;
        var packet = PacketPool.Get().GetPacket<Packet_CQ_ProfileIconSet>();
        packet.mCode = Packet_CQ_ProfileIconSet.Code;
        packet.profileIconIdx = iconIdx;
        // Unlike the screen requests, a change hands over no method to repeat it, only the text
        // for a late answer.
        return SendActionWait(packet, Packet_SA_ProfileIconSet.Code, StringID.AnswerLateChange);
    }

    public bool Send_CQ_UserPlatformList()
    {
        User.linkPlatformListReceived = false;
        // The old links are dropped together with the flag, so the list stands empty, not stale,
        // while the new one is on its way.
        User.linkedPlatform.Clear();
        var packet = PacketPool.Get().GetPacket<Packet_CQ_UserPlatformList>();
        packet.mCode = Packet_CQ_UserPlatformList.Code;
        // The answer comes as a start packet, list packets and an end packet. The wait is tied to
        // the end code, because that handler is the one that reports it as answered.
        return SendScreenWait(packet, Packet_SA_UserPlatformListEnd.Code, StringID.ScreenLinkedAccounts, Send_CQ_UserPlatformList);
    }

    /// <summary>
    /// The caller's three values go out as given. The outcome comes back as a
    /// PlatformChangeGuestMsg, so nothing has to be remembered on the user data here.
    /// </summary>
    public bool Send_CQ_PlatformChangeGuest(int platformType, int changeType, string playerID)
    {
        ShowWait(big: false, show: true);
        var packet = PacketPool.Get().GetPacket<Packet_CQ_PlatformChangeGuest>();
        packet.mCode = Packet_CQ_PlatformChangeGuest.Code;
        packet.nPlatformType = platformType;
        packet.nChangeType = changeType;
        packet.strPlatformPlayerID = playerID;
        return SendActionWait(packet, Packet_SA_PlatformChangeGuest.Code, StringID.AnswerLateChange);
    }

    public bool Send_CQ_SetUserCountry(string country)
    {
        ShowWait(big: false, show: true);
        // Kept for Recv_SA_SetUserCountry, as the answer brings a result and rewards but not the
        // country itself.
        User.requestCountry = country;
        var packet = PacketPool.Get().GetPacket<Packet_CQ_SetUserCountry>();
        packet.mCode = Packet_CQ_SetUserCountry.Code;
        packet.mCountry = country;
        return SendActionWait(packet, Packet_SA_SetUserCountry.Code, StringID.AnswerLateChange);
    }

    /// <summary>
    /// Takes no arguments and changes no user data; the place to rejoin comes entirely from the
    /// answer.
    /// </summary>
    public bool Send_CQ_ReconnectInfo()
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_ReconnectInfo>();
        packet.mCode = Packet_CQ_ReconnectInfo.Code;
        return SendScreenWait(packet, Packet_SA_ReconnectInfo.Code, StringID.ScreenRejoin, Send_CQ_ReconnectInfo);
    }

    /// <summary>Option changes are no longer reported; the caller is told the report went out.</summary>
    public bool Send_CQ_OptionChange(string strOptionName, int nPrevValue, int nNextValue) => true;

    // ---- answers and notices ----

    public bool Recv_SA_ProfileIconList(Packet_SA_ProfileIconList packet)
    {
        // The code given here must equal the one the request waited for, or that wait would not be
        // ended by this answer.
        Waits.Answered(Packet_SA_ProfileIconList.Code);
        var user = User;
        // The request clears iconListReceived but leaves this flag alone, so the two are not
        // interchangeable: this one tells that a list has arrived at all.
        user.m_receivedProfileIcon = true;
        user.iconListReceived = true;
        ShowWait(big: false, show: false);
        // A null list counts as empty. The icons are added to those already known; nothing is
        // removed first.
        foreach (var icon in packet.list ?? []) user.AddProfileIcon(icon.iconIdx);
        return true;
    }

    public bool Recv_SA_ProfileIconGet(Packet_SA_ProfileIconGet packet)
    {
        Waits.Answered(Packet_SA_ProfileIconGet.Code);
        // The message goes out for failures too, with the result inside, so its reader has to
        // check the result before using iconIdx.
        MsgQueueManager.Instance.PushMessage(new ProfileIconGetMsg { result = packet.result, iconIdx = packet.iconIdx });
        // Another player's icon belongs to the visited player's record before the look-up's wait ends.
        if (packet.result == 0 && !User.thisIconIsMine) BuddyManager.Instance.BuddyRecordInfo.iconIdx = packet.iconIdx;
        // Set whatever the result was, so code waiting on the flag also gets on after a failed
        // look-up.
        User.iconIdxGetReceived = true;
        return true;
    }

    public bool Recv_SA_ProfileIconSet(Packet_SA_ProfileIconSet packet)
    {
        Waits.Answered(Packet_SA_ProfileIconSet.Code);
        ShowWait(big: false, show: false);
        // A refusal shows its code and leaves the current icon as it was. It still returns true,
        // as the other handlers do.
        if (packet.result != 0)
        {
            ErrorUIHandler.Get()?.ErrorMessagePopup(packet.result);
            return true;
        }
        // Only now does the requested icon become the current one, and the view is told after that
        // so it reads the new value.
        User.iconIdx = User.requestIconIdx;
        LobbyViews.Current?.IconChanged();
        return true;
    }

    /// <summary>
    /// Comes without a request, so there is no wait to end; it adds a single icon to the known
    /// ones.
    /// </summary>
    public bool Recv_SN_ProfileIconGet(Packet_SN_ProfileIconGet packet)
    {
        User.AddProfileIcon(packet.nIConIndex);
        return true;
    }

    /// <summary>
    /// The start packet has nothing to store, since the request has already emptied the list. The
    /// wait stays open until the end packet.
    /// </summary>
    public bool Recv_SA_UserPlatformListStart(Packet_SA_UserPlatformListStart packet) => true;

    public bool Recv_NN_UserPlatformList(Packet_NN_UserPlatformList packet)
    {
        // Each list packet becomes its own message, with an empty array in place of null. The
        // linkedPlatform list is not filled here.
        MsgQueueManager.Instance.PushMessage(new UserPlatformListMsg { platformArr = packet.platformArr ?? [] });
        return true;
    }

    public bool Recv_SA_UserPlatformListEnd(Packet_SA_UserPlatformListEnd packet)
    {
        Waits.Answered(Packet_SA_UserPlatformListEnd.Code);
        ShowWait(big: true, show: false);
        // The end packet's own result is not looked at: its arrival alone marks the list as
        // received.
        User.linkPlatformListReceived = true;
        return true;
    }

    public bool Recv_SA_PlatformChangeGuest(Packet_SA_PlatformChangeGuest packet)
    {
        Waits.Answered(Packet_SA_PlatformChangeGuest.Code);
        ShowWait(big: false, show: false);
        // The result is passed on unjudged, success or failure, and a missing name becomes empty
        // text so the reader needs no null check.
        MsgQueueManager.Instance.PushMessage(new PlatformChangeGuestMsg { result = packet.nResult, level = packet.nLevel, strName = packet.strName ?? "" });
        return true;
    }

    public bool Recv_SA_SetUserCountry(Packet_SA_SetUserCountry packet)
    {
        Waits.Answered(Packet_SA_SetUserCountry.Code);
        ShowWait(big: false, show: false);
        // On a refusal the stored country and the items stay untouched; the code is shown and the
        // handler stops here.
        if (packet.mResult != 0)
        {
            ErrorUIHandler.Get()?.ErrorMessagePopup(packet.mResult);
            return true;
        }
        var user = User;
        // Must run before the redraw below, so the country popup is drawn with the new value.
        user.country = user.requestCountry;
        // True asks for the reward popup, and a missing reward array counts as no items.
        user.UpdateItemData(packet.mResultRewardData ?? [], true);
        Redraw(dirty: false, LOBBY_POPUP_TYPE.SELECT_COUNTRY);
        return true;
    }

    /// <summary>Asks for the event key of a mode card: 3 lane, 6 battle royale, 9 auto-chess.</summary>
    public bool Send_CQ_EventModeOpenReward(int _nSelectEventMode)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_EventModeOpenReward>();
        packet.mCode = Packet_CQ_EventModeOpenReward.Code;
        packet.nSelectEventMode = _nSelectEventMode;
        // The small wait belongs to this call, which is why no ShowWait stands above it;
        // Recv_SA_EventModeOpenReward takes it down.
        return ActionBehindSmallWait(packet, Packet_SA_EventModeOpenReward.Code, StringID.AnswerLateReward);
    }

    public bool Recv_SA_EventModeOpenReward(Packet_SA_EventModeOpenReward packet)
    {
        Waits.Answered(Packet_SA_EventModeOpenReward.Code);
        ShowWait(big: false, show: false);
        var user = User;
        if (packet.nResult != 0)
        {
            ErrorUIHandler.Get()?.ErrorMessagePopup(packet.nResult);
        }
        else
        {
            // Used twice below, first for the key display and then for the account, with null
            // turned into an empty list.
            var items = packet.mEvnetModeRewardData ?? [];
            foreach (var item in items)
            {
                // Only game keys get the key display; other items skip it but still reach the
                // account in the update after the loop.
                if ((ITEM_TYPE)item.itemType != ITEM_TYPE.GAME_KEY) continue;
                LobbyViews.Current?.KeyReward(item.itemQuantity, user.nKey, item.itemFinalQuantity, user.m_waitEventModeReward);
            }
            // Has to come after the loop, which hands the view the key count from before this
            // reward. With 10 keys held and 3 won, the view gets 3, 10 and the final 13. The popup
            // stays off here.
            user.UpdateItemData(items, showRewardPopup: false);
        }
        // Reset after success and refusal alike, so the direction of this reward is not carried
        // into the next one. The loop above reads it, so the reset must stay last.
        user.m_waitEventModeReward = RewardKeyDirectionType.__MAX__;
        return true;
    }

    public bool Recv_SA_ReconnectInfo(Packet_SA_ReconnectInfo packet)
    {
        Waits.Answered(Packet_SA_ReconnectInfo.Code);
        // The domain name wins over the plain address. With an empty or null domain the address is
        // used, and if that is null too the message carries empty text.
        string domain = packet.mPlayServerDomainIP ?? "";
        // Nothing is decided here: even a failed result is passed on with its room and port, and
        // the reader must test the result first.
        MsgQueueManager.Instance.PushMessage(new ReconnectInfoMsg
        {
            result = packet.mResult,
            roomID = packet.mPlayRoomId,
            serverIPAdress = domain.Length > 0 ? domain : packet.mPlayServerIP ?? "",
            port = packet.mPort,
            mapIndex = packet.mMapIndex,
            gameType = packet.mGameType,
            isParty = packet.isParty,
            TeamID = packet.TeamID,
        });
        return true;
    }

    /// <summary>
    /// Overwrites the stored values with the packet's, adding nothing up, so receiving the same
    /// sync twice gives the same state.
    /// </summary>
    public bool Recv_SN_AccountInfoSync(Packet_SN_AccountInfoSync p)
    {
        var user = User;
        user.nOpenReward_Moba = p.nOpenReward_Moba;
        user.nOpenReward_Chess = p.nOpenReward_Chess;
        user.nOpenReward_Royal = p.nOpenReward_Royal;
        (user.bMKeyReward_Moba, user.bMKeyReward_Chess, user.bMKeyReward_Royal) = (p.bMKeyReward_Moba, p.bMKeyReward_Chess, p.bMKeyReward_Royal);
        // The chosen maps live with the room data and not with the user data, so they are written
        // to a second singleton.
        var room = RoomManager.Instance;
        (room.nMapIdx_Moba, room.nMapIdx_Chess, room.nMapIdx_Royal) = (p.nMapIdx_Moba, p.nMapIdx_Chess, p.nMapIdx_Royal);
        (user.nRewardKeyLimitRemainTime, user.nRewardKeyLimitCount, user.nRewardKeyLimitMax) = (p.nRewardKeyLimitRemainTime, p.nRewardKeyLimitCount, p.nRewardKeyLimitMax);
        user.nKeyBoosterCount = p.nKeyBoosterCount;
        user.nTotalRPPoint = p.nTotalRPPoint;
        user.nAccountRankNo = p.nAccountRankNo;
        // Kept as a mend (see TakeAccountRank): the profile shows the account's points from the sign-in on.
        RankManager.Instance.playerRecordInfo.TakeAccountRank(p.nAccountRankNo, p.nTotalRPPoint);
        (user.bModeOpenInfo_Moba, user.bModeOpenInfo_Chess, user.bModeOpenInfo_Royale) = (p.bModeOpenInfo_Moba, p.bModeOpenInfo_Chess, p.bModeOpenInfo_Royale);
        (user.nMobaWinCount, user.nChessWinCount, user.nRoyalSoloWinCount, user.nRoyalTrioWinCount) = (p.nMobaWinCount, p.nChessWinCount, p.nRoyalSoloWinCount, p.nRoyalTrioWinCount);
        user.nFreeADCount = p.nFreeADCount;
        // Comes last, after all the stores above, so the game mode and player popups are redrawn
        // from the new values.
        Redraw(dirty: true, LOBBY_POPUP_TYPE.SELECT_GAMEMODE, LOBBY_POPUP_TYPE.PLAYER_INFO);
        return true;
    }

    public bool Recv_SA_OptionChange(Packet_SA_OptionChange packet)
    {
        // Ends no wait, because Send_CQ_OptionChange sends no packet and so opens none.
        MsgQueueManager.Instance.PushMessage(new OptionChangeMsg { result = packet.nResult });
        return true;
    }

    // ---- game results ----

    static bool BattleHudExists => BattleHud.Current is not null;

    public bool Recv_SN_GameStats(Packet_SN_GameStats packet)
    {
        // The text and its entry count go on together; reading the text is left to the stats
        // manager.
        BattleStatsManager.Instance.ImportFromSeverString(packet.mGameStateData, packet.mGameStateDataListCount);
        return true;
    }

    public bool Recv_SN_RankBattleRecord(Packet_SN_RankBattleRecord packet)
    {
        // During a replay the record is dropped, but true is still returned.
        if (BattleManager.Instance.PlayMode == PLAY_MODE.REPLAY) return true;
        MsgQueueManager.Instance.PushMessage(BattleRecordOf(packet));
        return true;
    }

    /// <summary>
    /// Builds a message with exactly one record in its list. The tier is used twice, once for the
    /// player and once inside the record. It reads only the packet, apart from the local time zone
    /// used for the date.
    /// </summary>
    public static RankBattleRecordMsg BattleRecordOf(Packet_SN_RankBattleRecord p) => new()
    {
        myTier = p.mTier,
        rankSeasonState = p.mSeasonState,
        rankSeasonWinCount = p.mSeasonWin,
        rankSeasonLoseCount = p.mSeasonLose,
        record =
        [
            new BattleRecordInfo
            {
                // The date counts seconds from 1970 in UTC and is shown as a local day: 57600 is
                // 16:00 on 1970.01.01, but gives 1970.01.02 nine hours ahead of UTC. The invariant
                // culture keeps that form in every language. The item list is positional: attack,
                // defence, speed, attack delay, fifth slot.
                tierNo = p.mTier, champIndex = p.mChampIndex, result = p.mGameResult, consecWinCount = p.mConsecWinCount,
                specialItemIndex = p.mItemOption, specialItemIndex2 = p.mItemOption2,
                itemIndex = [p.mItemAttack, p.mItemDefence, p.mItemSpeed, p.mItemAttackDelay, p.mItemSlot5],
                killCount = p.mCountKill, deathCount = p.mCountDeath, assistCount = p.mCountAssist,
                consecKillCount = p.mMaxConsecKillCount, currentPoint = p.mStepPoint, addPoint = p.nPointAcquired,
                playTime = p.mPlayTime,
                date = string.Format(CultureInfo.InvariantCulture, "{0:yyyy.MM.dd}", DateTime.UnixEpoch.AddSeconds(p.mOutputDate).ToLocalTime()),
                isMvp = p.mMvp != 0,
                champMasteryGrade = p.champMasteryGrade, champMasteryPoint = p.champMasteryPoint,
            },
        ],
    };

    /// <summary>
    /// Makes new entries in the received order, so the result data does not share the packet's
    /// array. Null gives an empty list, never null. A new member of ItemData must be added to the
    /// copy by hand.
    /// </summary>
    static List<ItemData> Rewards(ItemData[]? received)
    {
        // Sized to the array up front, so the list does not grow while it is filled.
        var list = new List<ItemData>(received?.Length ?? 0);
        foreach (var r in received ?? [])
            list.Add(new ItemData { itemType = r.itemType, itemCode = r.itemCode, itemQuantity = r.itemQuantity, itemFinalQuantity = r.itemFinalQuantity, etcValue = r.etcValue });
        return list;
    }

    /// <summary>
    /// A plain copy by member. The reward count is the packet's own number and is not worked out
    /// from the rewards list, so readers that need the real length should use the list.
    /// </summary>
    public static MobaGameResultData MobaResultOf(Packet_SN_RankResult p) => new()
    {
        mGameKey = p.mGameKey, mResult = p.mResult, mGameResult = p.mGameResult, mRankNo = p.mRankNo, mBattleTime = p.mBattleTime,
        nChampIdx = p.nChampIdx, nChampAddRP = p.nChampAddRP, nChampResultRP = p.nChampResultRP,
        nKeyBoosterAddValue = p.nKeyBoosterAddValue, nFreeADCount = p.nFreeADCount,
        mRankResultRewardListCount = p.mRankResultRewardListCount, rewards = Rewards(p.mRewardRankResultData),
    };

    /// <summary>
    /// Carries both nResult, which the handler tests for a refusal, and nGameResult, which is only
    /// passed on. They must not be swapped.
    /// </summary>
    public static RoyaleGameResultData RoyaleResultOf(Packet_SN_BattleRoyalResult p) => new()
    {
        nResult = p.nResult, nPlayTime = p.nPlayTime, nGameRoomID = p.nGameRoomID, nRankNo = p.nRankNo, nGameOut = p.nGameOut,
        nChampIdx = p.nChampIdx, nChampAddRP = p.nChampAddRP, nChampResultRP = p.nChampResultRP,
        nKeyBoosterAddValue = p.nKeyBoosterAddValue, nGameResult = p.nGameResult, nFreeADCount = p.nFreeADCount,
        nListCount = p.nListCount, rewards = Rewards(p.mResultRewardData),
    };

    /// <summary>
    /// Maps the packet to what ShowChessResult takes, with the rewards copied in the same way as
    /// for the other modes.
    /// </summary>
    public static ChessGameResultData ChessResultOf(Packet_SN_AutoChessResult p) => new()
    {
        nGameKey = p.nGameKey, nGameTime = p.nGameTime, nMyRank = p.nMyRank, nKeyBoosterAddValue = p.nKeyBoosterAddValue,
        nGameResult = p.nGameResult, nFreeADCount = p.nFreeADCount, nListCount = p.nListCount, rewards = Rewards(p.mResultRewardData),
    };

    // A refused result offers the rejoin road in the lobby instead of a result screen.
    bool RefusedResult(int result)
    {
        // Zero is the one accepted value and changes nothing. Any other, say 7, sets isReconnect,
        // shows the code and returns true, so callers show a result only on false.
        if (result == 0) return false;
        isReconnect = true;
        ErrorUIHandler.Get()?.ErrorMessagePopup(result);
        return true;
    }

    /// <summary>
    /// Shared end of the four result handlers. The order is fixed: end the battle, drop the play
    /// server link if asked, then check whether the game end packet can go out.
    /// </summary>
    static void EndBattle(bool closePlay)
    {
        BattleManager.Instance.GameEnd();
        if (closePlay) PlayGameStage.DisconnectGameServer();
        ComponentHelper.CheckCanSendGameEndPacket();
    }

    public bool Recv_SN_RankResult(Packet_SN_RankResult packet)
    {
        // Without a battle HUD the whole result is ignored: no error popup, no rejoin mark and no
        // EndBattle.
        if (!BattleHudExists) return true;
        if (!RefusedResult(packet.mResult))
        {
            // The rewards reach the account with the result's reward popup.
            BattleHud.Current?.ShowLaneResult(MobaResultOf(packet), 5f);
        }
        // Runs for a refused result too, so the battle ends either way. The play server link is
        // left open here.
        EndBattle(closePlay: false);
        return true;
    }

    public bool Recv_SN_ChampionshipResult(Packet_SN_ChampionshipResult packet)
    {
        if (!BattleHudExists) return true;
        // Only the game result goes to the HUD, with the same 5 that the lane result passes.
        if (!RefusedResult(packet.mResult)) BattleHud.Current?.ShowTrainResult(packet.mGameResult, 5f);
        EndBattle(closePlay: false);
        return true;
    }

    public bool Recv_SN_BattleRoyalResult(Packet_SN_BattleRoyalResult packet)
    {
        if (!BattleHudExists) return true;
        // The falls the play server sent before its match ended reach the ranking before this result closes the link.
        if (BattleManager.Instance.IsNetworkPlay()) SocketManager.Get().HandOutReceived((int)ClientServerId.Play);
        if (!RefusedResult(packet.nResult))
        {
            // The rank is stored before the result is shown, so the HUD can already read it from
            // the room data.
            RoomManager.Instance.TakeOwnSideRoyaleRank(packet.nRankNo);
            BattleHud.Current?.ShowRoyaleResult(RoyaleResultOf(packet));
        }
        // Closes the play server link, which is why the packets already received from it are
        // handed out further up.
        EndBattle(closePlay: true);
        return true;
    }

    public bool Recv_SN_AutoChessResult(Packet_SN_AutoChessResult packet)
    {
        if (!BattleHudExists) return true;
        // The packet goes straight to the HUD without the refusal check, so isReconnect is not
        // changed on this road.
        BattleHud.Current?.ShowChessResult(ChessResultOf(packet));
        EndBattle(closePlay: true);
        return true;
    }
}
