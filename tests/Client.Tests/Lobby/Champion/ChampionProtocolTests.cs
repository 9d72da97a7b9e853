/*
 * Drives the client's champion and shop packets through a fake lobby socket and checks the
 * requests it sends and the state its answers leave behind. Each test starts from a connected
 * lobby stage with fresh champion records, built by the constructor. A test sends a request, reads
 * it back with Sent, pushes an answer as raw bytes and runs host.Frames, which is when the client
 * handles those bytes. Results show up in shared singletons: the champion manager, the user data,
 * the shop managers and the error and loading popups. Dispose shuts the host down before it clears
 * the sheets.
 */
using Client.Tests.LobbyProtocol;
using Client.Tests.Transport;
using Message;
using L = Client.Net.LobbyPacketHandler;
using ChampListData = Client.Net.LobbyPacketHandler.ChampListData;
using ChampSkinListData = Client.Net.LobbyPacketHandler.ChampSkinListData;
using ShopEventList = Client.Net.LobbyPacketHandler.ShopEventList;

namespace Client.Tests.ChampionLobby;

/// <summary>The champion and shop family over the fake sockets, in the lobby stage with the real routing.</summary>
public sealed class ChampionProtocolTests : IDisposable
{
    readonly TransportHost host = new();
    /// <summary>
    /// Stands for the server's end: Push queues bytes for the client to read, and Sent collects
    /// what the client wrote.
    /// </summary>
    readonly FakeSocket lobby;
    /// <summary>
    /// Unlike the user data, this object is kept across a sign-in; its records are reset in place,
    /// so the held reference stays good.
    /// </summary>
    readonly ChampManager champs;
    // A sign-in makes a fresh account state, so the current one is read each time.
    static MainUserDataManager user => MainUserDataManager.Instance;

    public ChampionProtocolTests()
    {
        ChampFixture.Load();
        host.Frames();
        // The stage has to be active before packets arrive, because some answers act on it, such
        // as a bought skin being equipped at once.
        host.Gsm.gameStages[typeof(LobbyGameStage)] = new LobbyGameStage();
        host.Gsm.ChangeStage(typeof(LobbyGameStage));
        lobby = host.Connect(ClientServerId.Lobby, L.Instance);
        lobby.Push(SignInHost.Opening());
        host.Frames();
        Assert.True(L.Instance.Opened);
        // Throws away what the client sent while opening, so that Assert.Single(Sent()) in a test
        // counts that test's request alone.
        lobby.TakeSent();
        champs = ChampManager.Instance;
        // Creates the records after Load, since they come from the entity rows; ChampFixture.Own
        // needs them.
        champs.CreateOwnChampList();
    }

    public void Dispose()
    {
        host.Dispose();
        ChampFixture.Clear();
    }

    static CHAMP_TYPE C(int id) => (CHAMP_TYPE)id;

    // The error box for a result code shows the code's number while the error sheet has no text for it.
    string ErrorBox => ErrorUIHandler.Get()!.ErrorMsg;

    /// <summary>
    /// The two loading popups are tracked apart, because a plain request shows the small one and a
    /// purchase followed by an equip ends behind the big one.
    /// </summary>
    bool SmallWait => LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf;
    bool BigWait => LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf;

    /// <summary>
    /// Reading takes the packets off the socket, so a second call returns only what was sent since
    /// the first.
    /// </summary>
    List<(int Code, int Length, byte[] Packet)> Sent() => SignInHost.Sent(lobby);

    /// <summary>
    /// Rank number 2, rank points 30 and rank order 5 are fixed for every entry, and the sign-in
    /// test expects them back. Without a build the five keys are zeros, which counts as incomplete
    /// and stores none.
    /// </summary>
    static ChampListData Entry(int champ, bool owner, int level = 1, int ap = 0, int skin = 0, int[]? build = null) => new()
    {
        nChampIndex = champ, mOwner = (byte)(owner ? 1 : 0), nChampLevel = level, nChampAP = ap, nChampRankNo = 2, nChampRP = 30,
        nChampRankOrder = 5, nUsingSkinIndex = skin, nRecommandItemList = build ?? new int[5],
    };

    /// <summary>
    /// Joins both transfers into one byte run, champions before skins, because a skin is attached
    /// to a champion record that must already be there. The closing result of 3 is not zero on
    /// purpose: the skin list must count as received all the same.
    /// </summary>
    static byte[] ChampLists(ChampListData[] champions, ChampSkinListData[] skins) => Wire.Concat(
        Wire.Of(new L.Packet_NN_ChampListStart { mCode = L.Packet_NN_ChampListStart.Code }),
        Wire.Of(new L.Packet_NN_ChampList { mCode = L.Packet_NN_ChampList.Code, mListCount = champions.Length, mChampListData = champions }),
        Wire.Of(new L.Packet_NN_ChampListEnd { mCode = L.Packet_NN_ChampListEnd.Code }),
        Wire.Of(new L.Packet_NN_ChampSkinListStart { mCode = L.Packet_NN_ChampSkinListStart.Code }),
        Wire.Of(new L.Packet_NN_ChampSkinList { mCode = L.Packet_NN_ChampSkinList.Code, mChampSkinListCount = skins.Length, mChampSkinList = skins }),
        Wire.Of(new L.Packet_NN_ChampSkinListEnd { mCode = L.Packet_NN_ChampSkinListEnd.Code, mResult = 3 }));

    static byte[] SignedIn() => Wire.Of(new L.Packet_SA_Login { mCode = L.Packet_SA_Login.Code, mUserKey = 77, strUserNick = "next" });

    [Fact]
    public void A_new_sign_in_replaces_the_previous_accounts_champions_and_builds_with_the_lists_that_follow()
    {
        // Leaves one trace of each kind behind, namely level, new mark, skin, build and play
        // count, so that the sign-in has something to wipe.
        ChampFixture.Own(100, level: 9).IsNew = true;
        champs.SetOwnChampSkinInfo(new ChampSkinInfo { champIndex = C(100), champSkinIndex = 101 });
        RecommandItemManager.Instance.AddRecommandItemInfo(C(100), [1, 2, 3, 4, 5]);
        champs.GetChampRecordInfo(C(100)).baseInfo[1].playCount = 4;

        // The login answer and the lists arrive in a single push, so the reset has to finish
        // before the lists are applied or it would wipe the new account's data.
        lobby.Push(Wire.Concat(SignedIn(), ChampLists(
        [
            Entry(200, owner: true, level: 3, ap: 12, skin: 201, build: [6, 7, 8, 9, 10]),
            Entry(300, owner: false, level: 4, ap: 8, build: [6, 0, 8, 9, 10]),
            Entry(500, owner: true),       // hidden: no record
            Entry(999, owner: true),       // unknown to the sheets
        ],
        [
            new ChampSkinListData { champ_index = 200, champ_skin_index = 201, passive_idx_1 = 31, passive_idx_4 = 34 },
            new ChampSkinListData { champ_index = 300, champ_skin_index = 399 },    // no skin row
            new ChampSkinListData { champ_index = 500, champ_skin_index = 500 },    // no record
        ])));
        host.Frames();

        Assert.Null(champs.GetOwnChampInfo(C(100)));
        // The record for 100 still exists after the reset, but with level 0 and no skins; only its
        // ownership and progress are gone.
        Assert.Equal((0, 0, false), (champs.GetChampInfo(C(100))!.nChampLevel, champs.GetChampOwnSkinCount(C(100)), champs.IsNewChamp()));
        Assert.Null(RecommandItemManager.Instance.GetRecommandItemInfo(C(100)));
        Assert.Equal(0, champs.GetTotalPlayCount(GameType.MOBA));

        var ajax = champs.GetOwnChampInfo(C(200))!;
        // The list sets nChampLevel to 3 while Level stays 1; the two must not be mixed up.
        Assert.Equal((3, 12, 2, 30, 5, 201, 1), (ajax.nChampLevel, ajax.nChampAP, ajax.nChampRankNo, ajax.nChampRP, ajax.nChampRankOrder, ajax.curUsingSkinIndex, ajax.Level));
        // The packet's four passive fields keep their places: the two left unset come back as
        // zeros between 31 and 34.
        Assert.Equal([31, 0, 0, 34], ajax.skins[201].GetPassive());
        Assert.Equal([6, 7, 8, 9, 10], RecommandItemManager.Instance.GetRecommandItemInfo(C(200))!.m_itemIndexList);
        var bryn = champs.GetChampInfo(C(300))!;
        Assert.Equal((false, 4, 8), (bryn.IsOwner, bryn.nChampLevel, bryn.nChampAP));   // kept, not owned
        Assert.Empty(bryn.skins);
        Assert.Null(RecommandItemManager.Instance.GetRecommandItemInfo(C(300)));         // an incomplete build
        Assert.Null(champs.GetChampInfo(C(500)));
        // Four entries came in, yet one counts: 300 is not owned, and 500 and 999 have no record.
        Assert.Equal(1, champs.GetOwnChampCount());
        Assert.True(user.champListRecevied);
        Assert.True(user.champSkinListRecevied);                                         // whatever the result
        Assert.Equal("", ErrorBox);
    }

    [Fact]
    public void A_failed_champion_list_start_shows_the_error_and_changes_no_record()
    {
        // Only the start packet is sent, with a failing result; the popup shows that number as
        // text.
        lobby.Push(Wire.Of(new L.Packet_NN_ChampListStart { mCode = L.Packet_NN_ChampListStart.Code, mResult = 4242 }));
        host.Frames();
        Assert.Equal("4242", ErrorBox);
        Assert.Equal(0, champs.GetOwnChampCount());
    }

    [Fact]
    public void Equipping_a_skin_changes_only_an_owned_skin_and_always_ends_the_wait()
    {
        var cora = ChampFixture.Own(100);
        cora.curUsingSkinIndex = 100;
        champs.SetOwnChampSkinInfo(new ChampSkinInfo { champIndex = C(100), champSkinIndex = 101 });

        // Sending is not limited to owned skins: the request for 102 goes out, and ownership is
        // checked when the answer is applied.
        Assert.True(L.Instance.Send_CQ_EquipChampSkin(100, 102));
        var request = Wire.Read<L.Packet_CQ_EquipChampSkin>(Assert.Single(Sent()).Packet);
        Assert.Equal((100, 102), (request.mChampIndex, request.mEquipSkinIndex));
        Assert.True(SmallWait);
        Assert.False(user.champSelectSkinRecevied);

        // The result is 0, but the account lacks skin 102, so the current skin stays 100. The flag
        // and the wait still end, or the screen would hang.
        lobby.Push(Wire.Of(new L.Packet_SA_EquipChampSkin { mCode = L.Packet_SA_EquipChampSkin.Code, mResult = 0, mSkinIndex = 102 }));    // not owned
        host.Frames();
        Assert.Equal((true, false, 100), (user.champSelectSkinRecevied, SmallWait, cora.curUsingSkinIndex));

        L.Instance.Send_CQ_EquipChampSkin(100, 101);
        lobby.Push(Wire.Of(new L.Packet_SA_EquipChampSkin { mCode = L.Packet_SA_EquipChampSkin.Code, mResult = 7, mSkinIndex = 101 }));     // refused
        host.Frames();
        // After a refusal the flag rises as well, so it means "answered", not "succeeded"; the
        // skin must be read to tell them apart.
        Assert.Equal((true, 100, "7"), (user.champSelectSkinRecevied, cora.curUsingSkinIndex, ErrorBox));

        L.Instance.Send_CQ_EquipChampSkin(100, 101);
        lobby.Push(Wire.Of(new L.Packet_SA_EquipChampSkin { mCode = L.Packet_SA_EquipChampSkin.Code, mSkinIndex = 101 }));
        host.Frames();
        // Success updates two places: the champion's current skin and the user data's last
        // selected skin.
        Assert.Equal((101, 101), (cora.curUsingSkinIndex, user.curSelectSkinIndex));
    }

    [Fact]
    public void A_champion_sold_only_for_gold_is_bought_with_gold_and_becomes_owned()
    {
        ChampFixture.Shop(40, ITEM_TYPE.CHAMP, 300, ITEM_TYPE.GOLD, price: 450);
        // FindChampShopData reads the cached shop data, so the new row is not found until the
        // cache is rebuilt.
        FrameworkUtil.CachingShopData();
        var row = FrameworkUtil.FindChampShopData(C(300));
        Assert.NotNull(row);

        // A refusal ends the purchase, takes the purchase's wait down and changes nothing.
        LoadingPopupHandler.Get()!.ShowLoadingPopup_Big(true);
        Assert.True(L.Instance.Send_CQ_BuyShopItem(row.index, 1));
        var request = Wire.Read<L.Packet_CQ_BuyShopItem>(Assert.Single(Sent()).Packet);
        Assert.Equal((40, 1), (request.mShopTableIndex, request.mItemCount));
        lobby.Push(Wire.Of(new L.Packet_SA_BuyShopItem { mCode = L.Packet_SA_BuyShopItem.Code, mResult = 800001, mShopTableIndex = 40 }));
        host.Frames();
        Assert.Equal((true, false, false, false, "800001"), (user.champBuySkinRecevied, SmallWait, BigWait, champs.IsOwnChampInfo(C(300)), ErrorBox));

        L.Instance.Send_CQ_BuyShopItem(row.index, 1);
        // The answer lists what changed: the champion gained, and the gold with -450 as the change
        // and 550 as the final amount.
        ItemData[] items =
        [
            new() { itemType = (int)ITEM_TYPE.CHAMP, itemCode = 300, itemQuantity = 1, itemFinalQuantity = 1 },
            new() { itemType = (int)ITEM_TYPE.GOLD, itemQuantity = -450, itemFinalQuantity = 550 },
        ];
        lobby.Push(Wire.Of(new L.Packet_SA_BuyShopItem { mCode = L.Packet_SA_BuyShopItem.Code, mShopTableIndex = 40, mListCount = 2, mItemList = items }));
        host.Frames();
        var bryn = champs.GetOwnChampInfo(C(300))!;
        // A new champion starts in its base skin, whose id equals the champion's own number, 300.
        Assert.Equal((true, true, 300), (bryn.IsOwner, bryn.IsNew, bryn.curUsingSkinIndex));
        // 300 was the only champion on sale, so nothing is left to offer once it is owned.
        Assert.Empty(FrameworkUtil.GetNotOwnChampList());
    }

    [Fact]
    public void A_skin_bought_in_the_lobby_stage_is_equipped_behind_the_big_wait()
    {
        ChampFixture.Own(200);
        // No cache rebuild is needed here: the answer's shop row is found by index without it.
        ChampFixture.Shop(41, ITEM_TYPE.SKIN, 201, ITEM_TYPE.CASH);
        L.Instance.Send_CQ_BuyShopItem(41, 1);
        // Drops the purchase request, so the next read holds nothing but the equip request that
        // the client sends by itself.
        Sent();
        lobby.Push(Wire.Of(new L.Packet_SA_BuyShopItem
        {
            mCode = L.Packet_SA_BuyShopItem.Code, mShopTableIndex = 41, mListCount = 1,
            mItemList = [new ItemData { itemType = (int)ITEM_TYPE.SKIN, itemCode = 201, itemQuantity = 1 }],
        }));
        host.Frames();
        // The skin is owned before the equip answer comes; that order matters, as an answer for a
        // skin not owned changes nothing.
        Assert.True(champs.IsOwnChampSkinInfo(C(200), 201));
        var equip = Wire.Read<L.Packet_CQ_EquipChampSkin>(Assert.Single(Sent()).Packet);
        Assert.Equal((200, 201), (equip.mChampIndex, equip.mEquipSkinIndex));
        Assert.True(BigWait);

        lobby.Push(Wire.Of(new L.Packet_SA_EquipChampSkin { mCode = L.Packet_SA_EquipChampSkin.Code, mSkinIndex = 201 }));
        host.Frames(2);
        // The big wait spans both exchanges and falls only when the equip answer is handled.
        Assert.False(BigWait);
        Assert.Equal(201, champs.GetChampInfo(C(200))!.curUsingSkinIndex);
    }

    [Fact]
    public void A_purchase_of_a_row_missing_from_the_shop_sheet_is_logged_and_changes_nothing()
    {
        // The answer reports success and names a champion, but without row 77 the client cannot
        // tell what was bought and applies none of the items.
        lobby.Push(Wire.Of(new L.Packet_SA_BuyShopItem
        {
            mCode = L.Packet_SA_BuyShopItem.Code, mShopTableIndex = 77, mListCount = 1,
            mItemList = [new ItemData { itemType = (int)ITEM_TYPE.CHAMP, itemCode = 100 }],
        }));
        host.Frames();
        Assert.Contains("cannot find shop table data - 77", host.Errors);
        Assert.False(champs.IsOwnChampInfo(C(100)));
        // The flag rises even on this path, so a screen waiting for the purchase does not wait
        // forever.
        Assert.True(user.champBuySkinRecevied);
    }

    /// <summary>
    /// How an answer is applied depends on the item type of its shop row, not on the items alone.
    /// </summary>
    [Fact]
    public void A_package_applies_only_its_own_kinds_and_boxes_mark_the_random_box()
    {
        ChampFixture.Shop(50, ITEM_TYPE.PACKAGE_ITEM, 1, ITEM_TYPE.CASH);
        ChampFixture.Shop(51, ITEM_TYPE.BIG_BOX, 1, ITEM_TYPE.CASH);
        ChampFixture.Own(400);
        ItemData[] items =
        [
            new() { itemType = (int)ITEM_TYPE.CHAMP, itemCode = 100 },
            new() { itemType = (int)ITEM_TYPE.GAME_AP, itemCode = 400, itemFinalQuantity = 70 },
        ];
        lobby.Push(Wire.Of(new L.Packet_SA_BuyShopItem { mCode = L.Packet_SA_BuyShopItem.Code, mShopTableIndex = 50, mListCount = 2, mItemList = items }));
        // Carries no items; the BIG_BOX type of row 51 is enough to set the current random box.
        lobby.Push(Wire.Of(new L.Packet_SA_BuyShopItem { mCode = L.Packet_SA_BuyShopItem.Code, mShopTableIndex = 51 }));
        host.Frames();
        Assert.True(champs.IsOwnChampInfo(C(100)));
        Assert.Equal(0, champs.GetChampInfo(C(400))!.nChampAP);
        Assert.Equal(RandomBox.Rune_Gold, user.curRandomBox);
    }

    [Fact]
    public void A_level_up_answer_sets_the_level_and_shards_of_the_owned_champion()
    {
        var cora = ChampFixture.Own(100, level: 2);
        Assert.True(L.Instance.Send_CQ_ChampLevelUp(100));
        Assert.Equal(100, Wire.Read<L.Packet_CQ_ChampLevelUp>(Assert.Single(Sent()).Packet).mChampIndex);
        // The refused answer still carries level 3, to prove that the result is checked before the
        // values are used.
        lobby.Push(Wire.Of(new L.Packet_SA_ChampLevelUp { mCode = L.Packet_SA_ChampLevelUp.Code, mResult = 9, nChampIndex = 100, nResultLevel = 3 }));
        host.Frames();
        Assert.Equal((2, false, "9"), (cora.nChampLevel, SmallWait, ErrorBox));

        L.Instance.Send_CQ_ChampLevelUp(100);
        lobby.Push(Wire.Of(new L.Packet_SA_ChampLevelUp { mCode = L.Packet_SA_ChampLevelUp.Code, nChampIndex = 100, nResultLevel = 3, nResultAP = 5 }));
        host.Frames();
        // Level and shards are taken from the answer as final values, not added to the old ones.
        Assert.Equal((3, 5), (cora.nChampLevel, cora.nChampAP));
    }

    [Fact]
    public void An_unanswered_build_save_times_out_with_the_wait_hidden_and_a_box_that_keeps_the_lobby()
    {
        // The box takes its text from the string sheet, so the row must exist before the timeout
        // fires.
        T_StringID.LIST.Alloc(StringID.AnswerLateChange).Desc = "The change may not have been saved.";
        Assert.True(L.Instance.Send_CQ_SelectItemSave(100, [1101, 1201, 1301, 1401, 1501]));
        var request = Wire.Read<L.Packet_CQ_SelectItemSave>(Assert.Single(Sent()).Packet);
        Assert.Equal([1101, 1201, 1301, 1401, 1501], request.nItemList!);
        Assert.True(SmallWait);
        // No answer is pushed. 100 frames of 0.25 advance the clock by 25, which is past the time
        // allowed for this request.
        host.Frames(100, dt: 0.25);
        Assert.False(SmallWait);
        // A late answer must not cost the player the connection: the lobby stays connected and one
        // box reports the doubt.
        Assert.Equal(SocketManager.SocketInfo.State.Connected, host.Sockets.GetConnectionState((int)ClientServerId.Lobby));
        Assert.Equal("The change may not have been saved.", Assert.Single(host.Boxes()).Text);
    }

    [Fact]
    public void The_shop_event_list_marks_a_changed_shop_and_each_transfer_replaces_the_sales()
    {
        var events = ShopEventManager.Instance;
        // Fixes the clock at second 2000, so that the start and end times below can be tested to
        // the exact second.
        events.UtcNow = () => DateTime.UnixEpoch.AddSeconds(2000);
        // The held stamp decides whether the shop changed: a transfer with stamp 10 leaves
        // changedSomething false, and one with 11 sets it and replaces the stamp.
        events.dataTimeStamp = 10;
        // Builds a whole transfer in its three steps: start with the stamp, the list itself, then
        // the end.
        byte[] Transfer(int stamp, params ShopEventList[] list) => Wire.Concat(
            Wire.Of(new L.Packet_SA_StartShopEventList { mCode = L.Packet_SA_StartShopEventList.Code, eventTimeStamp = stamp }),
            Wire.Of(new L.Packet_NN_ShopEventList { mCode = L.Packet_NN_ShopEventList.Code, listCount = list.Length, shopEventList = list }),
            Wire.Of(new L.Packet_SA_EndShopEventList { mCode = L.Packet_SA_EndShopEventList.Code }));

        Assert.True(L.Instance.Send_CQ_ShopEventList(10));
        Assert.Equal(10, Wire.Read<L.Packet_CQ_ShopEventList>(Assert.Single(Sent()).Packet).eventTimeStamp);
        lobby.Push(Transfer(10,
            new() { type = 5, shopIndex = 40, discountRate = 30, startTime = 1000, endTime = 2000 },   // ends this very second: running
            new() { type = 5, shopIndex = 40, discountRate = 60, startTime = 1500, endTime = 3000 },   // also running, arrived later
            new() { type = 5, shopIndex = 41, discountRate = 50, startTime = 2001, endTime = 3000 },   // a second too early
            new() { type = 3, shopIndex = 42, startTime = 0, endTime = 5000 },
            new() { type = 9, shopIndex = 43 }));                                                          // unknown kind
        host.Frames();
        Assert.Equal((true, false), (events.receiveData, events.changedSomething));
        // Two sales of row 40 are running at second 2000; the one that arrived first wins with 30,
        // not the larger discount of 60.
        Assert.Equal(30, events.GetSaleData(40)!.discountRate);
        Assert.Null(events.GetSaleData(41));
        Assert.Equal([42], events.GetEventList(ShopEventManager.EventType.Shop_Best).Select(e => e.shopIndex));
        Assert.Equal(6, events.eventDictionary.Count);
        // Numbers outside the known kinds, above or below, map to None and do not throw.
        Assert.Equal((ShopEventManager.EventType.Sale, ShopEventManager.EventType.None, ShopEventManager.EventType.None),
            (events.GetEventType(5), events.GetEventType(6), events.GetEventType(-3)));

        // The next question's list is the shop's whole picture: the sale of row 40 is over.
        L.Instance.Send_CQ_ShopEventList(10);
        // Sending lowers receiveData, so a caller can tell the new list from the one already held.
        Assert.False(events.receiveData);
        lobby.Push(Transfer(11, new ShopEventList { type = 5, shopIndex = 41, discountRate = 20, startTime = 1000, endTime = 3000 }));
        host.Frames();
        Assert.Equal((true, true, 11), (events.receiveData, events.changedSomething, events.dataTimeStamp));
        Assert.Null(events.GetSaleData(40));
        Assert.Equal(20, events.GetSaleData(41)!.discountRate);
        Assert.Empty(events.GetEventList(ShopEventManager.EventType.Shop_Best));
        // Both questions were answered, so no wait may be left to time out later.
        Assert.Equal(0, L.Instance.Waits.Count);
    }

    [Fact]
    public void Shop_lists_replace_the_held_lists_and_tell_the_free_gold_and_level_pack_offers()
    {
        var shop = ShopInfoManager.Instance;
        // The origin price of 100 and the current price of 80 differ, so a mix-up of the two
        // fields would show.
        L.ShopItemData Offer(int index, byte pos, byte active = 1) => new() { nShopIndex = index, nViewPos = pos, bActive = active, nBillingValue = 80, nBillingValue_Origin = 100 };
        // Rows 90 and 91 differ in billing type; it is the DAY_FREE_GOLD of row 90 that makes an
        // entry the free gold offer.
        T_ShopTable.LIST.Alloc(90).billingType = ITEM_TYPE.DAY_FREE_GOLD;
        T_ShopTable.LIST.Alloc(91).billingType = ITEM_TYPE.GOLD;
        lobby.Push(Wire.Concat(
            Wire.Of(new L.Packet_SN_ShopSkinList { mCode = L.Packet_SN_ShopSkinList.Code, nListCount = 3, mShopItemDataList = [Offer(1, 1), Offer(2, 1), Offer(3, 1)] }),
            Wire.Of(new L.Packet_SN_ShopSkinList { mCode = L.Packet_SN_ShopSkinList.Code, nListCount = 2, mShopItemDataList = [Offer(7, 1), Offer(8, 1)] }),
            Wire.Of(new L.Packet_SN_ShopEventList { mCode = L.Packet_SN_ShopEventList.Code, nListCount = 4, mShopItemDataList = [Offer(91, 1), Offer(90, 5, active: 0), Offer(92, 2), Offer(93, 1)] }),
            Wire.Of(new L.Packet_SN_ShopPackList { mCode = L.Packet_SN_ShopPackList.Code, nListCount = 1, mShopItemDataList = [new() { nShopIndex = 10, bActive = 1 }] })));
        host.Frames();
        Assert.Equal([7, 8], shop.m_skinList.Select(s => s.nShopIndex));
        Assert.Equal((80, 100), (shop.m_skinList[0].nBillingValue, shop.m_skinList[0].nBillingValue_Origin));
        // Entries at positions 1 and 5 are returned in arrival order, while 92 at position 2 is
        // not, so the two arguments do not act as the ends of a range.
        Assert.Equal([91, 90, 93], shop.GetShopEventList(SHOP_EVENTPOS.CONTENT1, SHOP_EVENTPOS.__MAX__).Select(s => s.nShopIndex));
        Assert.False(shop.EnableFeeItem());            // the free gold entry is taken already
        Assert.True(shop.EnableLevelPackItem());

        // The same free gold entry returns as active, which turns the offer on; an empty pack list
        // turns the level pack offer off.
        lobby.Push(Wire.Of(new L.Packet_SN_ShopEventList { mCode = L.Packet_SN_ShopEventList.Code, nListCount = 2, mShopItemDataList = [Offer(90, 5), Offer(94, 1)] }));
        lobby.Push(Wire.Of(new L.Packet_SN_ShopPackList { mCode = L.Packet_SN_ShopPackList.Code, nListCount = 0, mShopItemDataList = [] }));
        host.Frames();
        Assert.True(shop.EnableFeeItem());
        Assert.False(shop.EnableLevelPackItem());
        // Entry 90 is still held and active. The answer turns false because the billing type is
        // looked up in the sheet at each call, and a missing row counts as no offer.
        T_ShopTable.LIST.Clear();
        Assert.False(shop.EnableFeeItem());            // its shop row is gone from the sheet
    }
}
