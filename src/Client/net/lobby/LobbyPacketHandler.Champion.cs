/*
 * Sends champion and shop requests and applies what the lobby returns. A send fills a pooled
 * packet and hands it to a wait helper along with the code of the answer that ends the wait; the
 * matching receive, registered in AddChampionDispatch, releases the wait under that same code.
 * Results then go one of two ways: as messages pushed to MsgQueueManager, or straight into
 * managers such as ShopInfoManager and ShopEventManager. Flags on MainUserDataManager and
 * ShopEventManager tell waiting code that an answer has come, so they are lowered before the
 * request goes out. List handlers read their entries through Take, which bounds the announced
 * count by the array.
 */
using Message;

namespace Client.Net;

// The champion and shop family: the champion and skin lists after sign-in, skin equip, level-up,
// the saved item build, purchases, the shop's lists and the timed shop-event list.
public partial class LobbyPacketHandler
{
    /// <summary>
    /// The packet type, its Code and the handler on a line must belong together. Code is a plain
    /// int constant, so the compiler would not notice a Code taken from another packet class.
    /// </summary>
    private void AddChampionDispatch()
    {
        AddDispatch<Packet_SA_EquipChampSkin>(Packet_SA_EquipChampSkin.Code, Recv_SA_EquipChampSkin);
        AddDispatch<Packet_SA_ChampLevelUp>(Packet_SA_ChampLevelUp.Code, Recv_SA_ChampLevelUp);
        AddDispatch<Packet_NN_ChampListStart>(Packet_NN_ChampListStart.Code, Recv_NN_ChampListStart);
        AddDispatch<Packet_NN_ChampList>(Packet_NN_ChampList.Code, Recv_NN_ChampList);
        AddDispatch<Packet_NN_ChampListEnd>(Packet_NN_ChampListEnd.Code, Recv_NN_ChampListEnd);
        AddDispatch<Packet_NN_ChampSkinListStart>(Packet_NN_ChampSkinListStart.Code, Recv_NN_ChampSkinListStart);
        AddDispatch<Packet_NN_ChampSkinList>(Packet_NN_ChampSkinList.Code, Recv_NN_ChampSkinList);
        // The handler's name says SA, but it takes the NN packet and is registered under the NN
        // code.
        AddDispatch<Packet_NN_ChampSkinListEnd>(Packet_NN_ChampSkinListEnd.Code, Recv_SA_ChampSkinListEnd);
        AddDispatch<Packet_SA_SelectItemSave>(Packet_SA_SelectItemSave.Code, Recv_SA_SelectItemSave);
        AddDispatch<Packet_SA_BuyShopItem>(Packet_SA_BuyShopItem.Code, Recv_SA_BuyShopItem);
        AddDispatch<Packet_SN_ShopSkinList>(Packet_SN_ShopSkinList.Code, Recv_SN_ShopSkinList);
        AddDispatch<Packet_SN_ShopEventList>(Packet_SN_ShopEventList.Code, Recv_SN_ShopEventList);
        AddDispatch<Packet_SN_ShopPackList>(Packet_SN_ShopPackList.Code, Recv_SN_ShopPackList);
        AddDispatch<Packet_SA_StartShopEventList>(Packet_SA_StartShopEventList.Code, Recv_SA_StartShopEventList);
        AddDispatch<Packet_NN_ShopEventList>(Packet_NN_ShopEventList.Code, Recv_NN_ShopEventList);
        AddDispatch<Packet_SA_EndShopEventList>(Packet_SA_EndShopEventList.Code, Recv_SA_EndShopEventList);
    }

    // ---- sends ----

    public bool Send_CQ_EquipChampSkin(int champIndex, int equipSkinIndex)
    {
        // Lowered before the packet is handed over, so that the true set by Recv_SA_EquipChampSkin
        // cannot be overwritten by this line.
        MainUserDataManager.Instance.champSelectSkinRecevied = false;
        var packet = PacketPool.Get().GetPacket<Packet_CQ_EquipChampSkin>();
        packet.mCode = Packet_CQ_EquipChampSkin.Code;
        packet.mChampIndex = champIndex;
        packet.mEquipSkinIndex = equipSkinIndex;
        if (ActionBehindSmallWait(packet, Packet_SA_EquipChampSkin.Code, StringID.AnswerLateChange)) return true;
        // Nothing will answer: the equip routine must not wait on the flag for ever.
        MainUserDataManager.Instance.champSelectSkinRecevied = true;
        return false;
    }

    /// <summary>
    /// Changes no champion data itself: the new level, AP and item counts are applied only when
    /// Recv_SA_ChampLevelUp gets a result of 0.
    /// </summary>
    public bool Send_CQ_ChampLevelUp(int champIndex)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_ChampLevelUp>();
        packet.mCode = Packet_CQ_ChampLevelUp.Code;
        packet.mChampIndex = champIndex;
        return ActionBehindSmallWait(packet, Packet_SA_ChampLevelUp.Code, StringID.AnswerLateChange);
    }

    /// <summary>Saves the champion's five item keys; the build editor updates its own copy without waiting.</summary>
    public bool Send_CQ_SelectItemSave(int champIndex, int[] nItemList)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_SelectItemSave>();
        packet.mCode = Packet_CQ_SelectItemSave.Code;
        packet.mChampIndex = champIndex;
        // The packet gets an array of its own at the full build size, so later edits to the
        // caller's array do not reach it.
        var items = new int[RecommandItemManager.BuildSize];
        // Copies only what fits both arrays. With a build size of 5, three keys fill slots 0 to 2
        // and leave 0 in the last two, while seven keys lose the final two. A null nItemList
        // throws here, before anything is sent.
        Array.Copy(nItemList, items, Math.Min(nItemList.Length, items.Length));
        packet.nItemList = items;
        return ActionBehindSmallWait(packet, Packet_SA_SelectItemSave.Code, StringID.AnswerLateChange);
    }

    public bool Send_CQ_BuyShopItem(int nShopTableIndex, int nCount)
    {
        // Works like the equip flag on the sending side: lowered first, and raised again below if
        // the request could not be sent, since no answer would follow. Recv_SA_BuyShopItem does
        // not touch it and passes the outcome on in BuyShopItemInfoMsg.
        MainUserDataManager.Instance.champBuySkinRecevied = false;
        var packet = PacketPool.Get().GetPacket<Packet_CQ_BuyShopItem>();
        packet.mCode = Packet_CQ_BuyShopItem.Code;
        packet.mShopTableIndex = nShopTableIndex;
        packet.mItemCount = nCount;
        if (ActionBehindSmallWait(packet, Packet_SA_BuyShopItem.Code, StringID.AnswerLatePurchase)) return true;
        MainUserDataManager.Instance.champBuySkinRecevied = true;
        return false;
    }

    /// <summary>Asks for the timed shop events newer than the time stamp held; the purchase waits for <c>receiveData</c>.</summary>
    public bool Send_CQ_ShopEventList(int timestamp)
    {
        var events = ShopEventManager.Instance;
        // Both flags are cleared before the request, so a true left by an earlier exchange is not
        // taken for this one's answer.
        events.receiveData = false;
        events.changedSomething = false;
        var packet = PacketPool.Get().GetPacket<Packet_CQ_ShopEventList>();
        packet.mCode = Packet_CQ_ShopEventList.Code;
        packet.eventTimeStamp = timestamp;
        // The answer is a series of packets, start, entries and end, so the wait is tied to the
        // end code. The delegate runs this whole method again with the same time stamp, which also
        // clears both flags again.
        return SendScreenWait(packet, Packet_SA_EndShopEventList.Code, StringID.ScreenShopOffers, () => Send_CQ_ShopEventList(timestamp));
    }

    // ---- champion answers ----

    public bool Recv_SA_EquipChampSkin(Packet_SA_EquipChampSkin packet)
    {
        SmallWaitAnswered(Packet_SA_EquipChampSkin.Code);
        // Raised whatever mResult says: the flag means answered, not equipped. Success or failure
        // has to be read from the result in the message.
        MainUserDataManager.Instance.champSelectSkinRecevied = true;
        MsgQueueManager.Instance.PushMessage(new EquipChampSkinMsg { result = packet.mResult, skinIndex = packet.mSkinIndex });
        return true;
    }

    /// <summary>
    /// Applies a successful level-up directly to the stored champion and items, with no queued
    /// message, and then redraws the two champion popups.
    /// </summary>
    public bool Recv_SA_ChampLevelUp(Packet_SA_ChampLevelUp packet)
    {
        SmallWaitAnswered(Packet_SA_ChampLevelUp.Code);
        if (packet.mResult != 0)
        {
            // An error leaves level, AP and items as they were and triggers no redraw; the wait
            // has already been released above. If Get returns null, no popup is shown.
            ErrorUIHandler.Get()?.ErrorMessagePopup(packet.mResult);
            return true;
        }
        // When the champion is not found among the owned ones, only this block is skipped; the
        // item counts below are still updated and the popups redrawn.
        if (ChampManager.Instance.GetOwnChampInfo((CHAMP_TYPE)packet.nChampIndex) is { } info)
        {
            info.nChampLevel = packet.nResultLevel;
            info.nChampAP = packet.nResultAP;
        }
        // Entries past nListCount are left out, and a null list becomes an empty array rather than
        // null.
        MainUserDataManager.Instance.UpdateItemData(Take(packet.mItemList, packet.nListCount).ToArray(), showRewardPopup: false);
        Redraw(dirty: false, LOBBY_POPUP_TYPE.CHAMP_INFO, LOBBY_POPUP_TYPE.SELECT_CHAMP);
        return true;
    }

    /// <summary>
    /// Success needs no further step because the editor already holds the build; an error only
    /// shows a popup and leaves the local build untouched.
    /// </summary>
    public bool Recv_SA_SelectItemSave(Packet_SA_SelectItemSave packet)
    {
        SmallWaitAnswered(Packet_SA_SelectItemSave.Code);
        if (packet.nResult != 0) ErrorUIHandler.Get()?.ErrorMessagePopup(packet.nResult);
        return true;
    }

    /// <summary>
    /// The result is forwarded unchecked, so a failed start must be dealt with by whoever handles
    /// ChampInfoStartMsg.
    /// </summary>
    public bool Recv_NN_ChampListStart(Packet_NN_ChampListStart packet)
    {
        MsgQueueManager.Instance.PushMessage(new ChampInfoStartMsg { result = packet.mResult });
        return true;
    }

    public bool Recv_NN_ChampList(Packet_NN_ChampList packet)
    {
        // Nothing here assumes a single list packet: each one just adds its entries, and only the
        // end packet marks the list as finished.
        foreach (var entry in Take(packet.mChampListData, packet.mListCount))
        {
            var champ = (CHAMP_TYPE)entry.nChampIndex;
            // The item build goes into RecommandItemManager at once, while the rest of the entry
            // travels in a queued message. The build can therefore be stored before the champion's
            // other values have been applied.
            RecommandItemManager.Instance.AddRecommandItemInfo(champ, entry.nRecommandItemList);
            // Champions the player does not own are queued too: an mOwner of 0 gives IsOwner
            // false, and any other value gives true.
            MsgQueueManager.Instance.PushMessage(new ChampListInfoMsg
            {
                nChampIndex = champ,
                nChampAP = entry.nChampAP,
                nChampLevel = entry.nChampLevel,
                nChampRankNo = entry.nChampRankNo,
                nChampRP = entry.nChampRP,
                nChampRankOrder = entry.nChampRankOrder,
                curUsingSkinIndex = entry.nUsingSkinIndex,
                IsOwner = entry.mOwner != 0,
            });
        }
        return true;
    }

    /// <summary>
    /// There is no result to check, so the message goes out empty, even when no entries came before
    /// it.
    /// </summary>
    public bool Recv_NN_ChampListEnd(Packet_NN_ChampListEnd packet)
    {
        MsgQueueManager.Instance.PushMessage(new ChampInfoEndMsg());
        return true;
    }

    public bool Recv_NN_ChampSkinListStart(Packet_NN_ChampSkinListStart packet)
    {
        MsgQueueManager.Instance.PushMessage(new ChampSkinInfoStartMsg { result = packet.mResult });
        return true;
    }

    public bool Recv_NN_ChampSkinList(Packet_NN_ChampSkinList packet)
    {
        // One message per skin, keyed by champion and skin index together, with its four passive
        // indexes copied as they are.
        foreach (var entry in Take(packet.mChampSkinList, packet.mChampSkinListCount))
        {
            MsgQueueManager.Instance.PushMessage(new ChampSkinInfoMsg
            {
                champIndex = (CHAMP_TYPE)entry.champ_index,
                champSkinIndex = entry.champ_skin_index,
                passiveIndex1 = entry.passive_idx_1,
                passiveIndex2 = entry.passive_idx_2,
                passiveIndex3 = entry.passive_idx_3,
                passiveIndex4 = entry.passive_idx_4,
            });
        }
        return true;
    }

    /// <summary>
    /// Closes the skin list that Recv_NN_ChampSkinListStart opened, passing on the result without
    /// judging it.
    /// </summary>
    public bool Recv_SA_ChampSkinListEnd(Packet_NN_ChampSkinListEnd packet)
    {
        MsgQueueManager.Instance.PushMessage(new ChampSkinInfoEndMsg { result = packet.mResult });
        return true;
    }

    // ---- shop answers ----

    public bool Recv_SA_BuyShopItem(Packet_SA_BuyShopItem packet)
    {
        SmallWaitAnswered(Packet_SA_BuyShopItem.Code);
        // The message is queued for failed purchases too, with the result inside. Take yields
        // lazily, so the List constructor reads the entries now; otherwise the queued message
        // would still be reading the packet's array later.
        MsgQueueManager.Instance.PushMessage(new BuyShopItemInfoMsg
        {
            result = packet.mResult,
            shopTableIndex = packet.mShopTableIndex,
            itemInfos = new List<ItemData>(Take(packet.mItemList, packet.mListCount)),
        });
        return true;
    }

    public bool Recv_SN_ShopSkinList(Packet_SN_ShopSkinList packet)
    {
        // Take bounds the list and OfType drops null entries: a count of 4 over an array of three
        // with one null gives two items. The chain is lazy, so ShopEntry runs only as
        // SetShopSkinList enumerates it.
        ShopInfoManager.Instance.SetShopSkinList(Take(packet.mShopItemDataList, packet.nListCount).OfType<ShopItemData>().Select(ShopEntry));
        return true;
    }

    /// <summary>
    /// Feeds the event shelf in ShopInfoManager. The timed discount events are separate and go to
    /// ShopEventManager through the start, list and end handlers below.
    /// </summary>
    public bool Recv_SN_ShopEventList(Packet_SN_ShopEventList packet)
    {
        ShopInfoManager.Instance.SetShopEventList(Take(packet.mShopItemDataList, packet.nListCount).OfType<ShopItemData>().Select(ShopEntry));
        return true;
    }

    /// <summary>
    /// Same path as the other shop lists, but with its own record type and PackEntry, which marks
    /// the items as carrying no price.
    /// </summary>
    public bool Recv_SN_ShopPackList(Packet_SN_ShopPackList packet)
    {
        ShopInfoManager.Instance.SetShopPackEventList(Take(packet.mShopItemDataList, packet.nListCount).OfType<ShopPackItemData>().Select(PackEntry));
        return true;
    }

    public bool Recv_SA_StartShopEventList(Packet_SA_StartShopEventList packet)
    {
        // Must come before the entries: it opens the list under the lobby's time stamp, and
        // Recv_NN_ShopEventList then only adds to it.
        ShopEventManager.Instance.BeginEventList(packet.eventTimeStamp);
        return true;
    }

    public bool Recv_NN_ShopEventList(Packet_NN_ShopEventList packet)
    {
        // Entries are added at once rather than queued, so they are in the manager before the end
        // packet raises receiveData.
        foreach (var entry in Take(packet.shopEventList, packet.listCount))
        {
            ShopEventManager.Instance.AddEvent(new ShopEventMsg
            {
                type = entry.type,
                shopIndex = entry.shopIndex,
                discountRate = entry.discountRate,
                startTime = entry.startTime,
                endTime = entry.endTime,
            });
        }
        return true;
    }

    public bool Recv_SA_EndShopEventList(Packet_SA_EndShopEventList packet)
    {
        // Released through Waits and not SmallWaitAnswered, because the request was sent with
        // SendScreenWait.
        Waits.Answered(Packet_SA_EndShopEventList.Code);
        // Raised last, after the entries have been added, so code waiting on it finds the whole
        // list. An exchange with no entries raises it as well.
        ShopEventManager.Instance.receiveData = true;
        return true;
    }

    /// <summary>
    /// Copies the record field by field, including both the billing value and its _Origin
    /// counterpart. carriesPrice stays at the default of ShopItemInfo, whereas PackEntry sets it to
    /// false.
    /// </summary>
    static ShopItemInfo ShopEntry(ShopItemData data) => new()
    {
        nRemainTime = data.nRemainTime,
        nShopIndex = data.nShopIndex,
        nBillingType = data.nBillingType,
        nBillingValue = data.nBillingValue,
        nBillingValue_Origin = data.nBillingValue_Origin,
        nSellType = data.nSellType,
        nItemCount = data.nItemCount,
        bActive = data.bActive,
        nViewPos = data.nViewPos,
    };

    // A level pack's record carries no price or amount: its sheet row's count stands.
    static ShopItemInfo PackEntry(ShopPackItemData data) => new()
    {
        nRemainTime = data.nRemainTime,
        nShopIndex = data.nShopIndex,
        bActive = data.bActive,
        nViewPos = data.nViewPos,
        carriesPrice = false,
    };

    // The counted entries of a list; a count beyond the entries read stops at the last one.
    private static IEnumerable<T> Take<T>(T[]? entries, int count)
    {
        // A null array counts as an empty list, so callers can loop over the result without a
        // check of their own.
        if (entries is null) yield break;
        // Clamps the count to the range from 0 to the array length, so a wrong count cannot index
        // outside the array. With three entries, a count of -2 gives none, 2 gives the first two
        // and 10 gives all three.
        int n = Math.Min(Math.Max(count, 0), entries.Length);
        for (int i = 0; i < n; i++) yield return entries[i];
    }
}
