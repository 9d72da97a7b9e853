using Engine;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.Chess;

/// <summary>The champion shop: the server's offer in the slots, buying and locking through clicks, the answers, the odds and the merge hints.</summary>
public sealed class ChessShopTests : ChessScreenTest
{
    private static UIChessChampPickCom Shop => Screen.m_champPick!;
    private static SceneObject Offer(int i) => Shop.m_renderChampSlot[i].SceneObject;

    [Fact]
    public void An_offer_fills_the_slots_in_order_a_tap_buys_with_enough_gold_and_a_bought_slot_ignores_taps()
    {
        BuildChess();
        UserInfo(0, MyKey, gold: 3);
        Prepare(1, (100, 3), (200, 4), (300, 1));
        Assert.True(Screen.IsShopShown);
        Assert.Equal([100, 200, 300, -1, -1], Shop.m_renderChampSlot.Select(s => s.m_champInfoData?.nChampIndex ?? -1));
        Assert.Equal("4", Shop.m_renderChampSlot[1].buyGoldInfo!.Text);
        Assert.False(Shop.m_renderChampSlot[3].champInfo!.ActiveSelf);
        Sent();

        // Less gold than the price: the notice, no request. Exactly the price: the request names the shop slot.
        Tap(Offer(1));
        Assert.Empty(Sent());
        Assert.True(Noticed(SystemMessage.Not_Enough_Gold));
        Tap(Offer(0));
        var buy = Assert.Single(Sent<P.Packet_CQ_BuyChamp>(P.Packet_CQ_BuyChamp.Code));
        Assert.Equal((128, 0, 0), (buy.nObjectType, buy.nArrayNo, buy.nOwnerStagePos));

        // The answer empties the bought slot; a tap on it sends nothing until the next offer.
        Receive(new P.Packet_SA_BuyChamp { mCode = P.Packet_SA_BuyChamp.Code, nResult = 0, nArrayNo = 0, nArrayNo1 = -1 });
        Assert.Null(Shop.m_renderChampSlot[0].m_champInfoData);
        Assert.False(Shop.m_renderChampSlot[0].champInfo!.ActiveSelf);
        Tap(Offer(0));
        Assert.Empty(Sent());

        // An empty offer keeps what the slots show; a shorter one empties the rest.
        Prepare(2);
        Assert.Equal([-1, 200, 300, -1, -1], Shop.m_renderChampSlot.Select(s => s.m_champInfoData?.nChampIndex ?? -1));
        Prepare(3, (300, 1));
        Assert.Equal([300, -1, -1, -1, -1], Shop.m_renderChampSlot.Select(s => s.m_champInfoData?.nChampIndex ?? -1));
    }

    [Fact]
    public void The_lock_button_asks_and_the_marker_follows_only_the_server_s_answer()
    {
        BuildChess();
        Prepare(1, (100, 1));
        var lockButton = Named("Lock_Button");
        Sent();
        Tap(lockButton);
        Assert.Equal(1, Assert.Single(Sent<P.Packet_CQ_RotationChampLock>(P.Packet_CQ_RotationChampLock.Code)).nLockType);
        Assert.False(Shop.m_shopLock!.ActiveSelf);
        Assert.True(Shop.m_shopUnLock!.ActiveSelf);

        Receive(new P.Packet_SA_RotationChampLock { mCode = P.Packet_SA_RotationChampLock.Code, nResult = 0, nResultLockType = 1 });
        Assert.True(Shop.m_shopLock.ActiveSelf);
        Assert.False(Shop.m_shopUnLock.ActiveSelf);
        Tap(lockButton);
        Assert.Equal(0, Assert.Single(Sent<P.Packet_CQ_RotationChampLock>(P.Packet_CQ_RotationChampLock.Code)).nLockType);

        // A refused answer changes nothing.
        Receive(new P.Packet_SA_RotationChampLock { mCode = P.Packet_SA_RotationChampLock.Code, nResult = 5, nResultLockType = 0 });
        Assert.True(Shop.m_shopLock.ActiveSelf);
    }

    public static TheoryData<string> Waited => new() { "buy", "sell", "lock" };

    [Theory]
    [MemberData(nameof(Waited))]
    public void A_shop_answer_that_never_comes_closes_the_wait_tells_the_player_and_the_game_goes_on(string request)
    {
        AppPopups.Create();
        BuildChess();
        // The room was joined, its entities listed and the game started, as they are by the time the shop opens.
        Receive(new P.Packet_SA_AutoChessJoinRoom { mCode = P.Packet_SA_AutoChessJoinRoom.Code, mResult = 0 });
        Receive(new P.Packet_NN_EndEntity { mCode = P.Packet_NN_EndEntity.Code }, new P.Packet_SN_AllStartGame { mCode = P.Packet_SN_AllStartGame.Code });
        Assert.Equal(0, P.Instance.Waits.Count);
        UserInfo(0, MyKey, gold: 10);
        Prepare(1, (100, 1), (200, 1));
        int fielded = Field(0, 100, 1);
        var wait = LoadingPopupHandler.Get()!.m_loadingSmallObject!;
        var errors = ErrorUIHandler.Get()!;
        Sent();
        void Ask()
        {
            switch (request)
            {
                case "buy": Tap(Offer(0)); break;
                case "sell": PlayMsgHandler.Send.CQ_SellChamp(fielded); break;
                default: Tap(Named("Lock_Button")); break;
            }
        }
        Ask();
        Assert.Single(Sent());
        Assert.True(wait.ActiveSelf);

        // Just short of the time-out the popup still waits; past it the popup goes and the box says why.
        Host.Frame((int)(AnswerWait.TimeOutSeconds * 10) - 40, 0.1);
        Assert.True(wait.ActiveSelf);
        Assert.False(errors.IsBoxShown);
        Host.Frame(80, 0.1);
        Assert.False(wait.ActiveSelf);
        Assert.True(errors.IsBoxShown);
        Assert.Equal(AppPopups.Text(StringID.AnswerLateChange), errors.CurItem!.strMessage);
        Assert.Equal(SocketManager.SocketInfo.State.Connected, SocketManager.Instance.GetConnectionState((int)ClientServerId.Play));

        // The player closes the box and may ask again; this time the answer closes the wait and no second box follows.
        errors.ConfirmEvent();
        Assert.False(errors.IsBoxShown);
        Ask();
        Assert.True(wait.ActiveSelf);
        Receive(request switch
        {
            "buy" => new P.Packet_SA_BuyChamp { mCode = P.Packet_SA_BuyChamp.Code, nResult = 0, nArrayNo = 1, nArrayNo1 = -1 },
            "sell" => new P.Packet_SA_SellChamp { mCode = P.Packet_SA_SellChamp.Code, nResult = 0, nObjectID = fielded },
            _ => new P.Packet_SA_RotationChampLock { mCode = P.Packet_SA_RotationChampLock.Code, nResult = 0, nResultLockType = 1 },
        });
        Assert.False(wait.ActiveSelf);
        Host.Frame((int)(AnswerWait.TimeOutSeconds * 10) + 40, 0.1);
        Assert.False(errors.IsBoxShown);
    }

    [Fact]
    public void A_link_lost_while_a_purchase_waits_takes_the_wait_away_with_it()
    {
        AppPopups.Create();
        BuildChess();
        UserInfo(0, MyKey, gold: 10);
        Prepare(1, (100, 1));
        var wait = LoadingPopupHandler.Get()!.m_loadingSmallObject!;
        Tap(Offer(0));
        Assert.True(wait.ActiveSelf);
        SocketManager.Instance.DisConnect((int)ClientServerId.Play, MESSAGE.BY_NETWORK);
        Host.Frame();
        Assert.False(wait.ActiveSelf);
        Assert.Equal(0, P.Instance.ChessWaits.Count);
    }

    [Fact]
    public void The_odds_of_the_player_s_level_show_and_a_level_without_a_row_keeps_them()
    {
        BuildChess();
        // A level the sample odds do not cover, with a row of its own.
        var odds = T_Chess_Prob_RandChamp.LIST.Alloc(30);
        (odds.grade_1, odds.grade_2, odds.grade_3, odds.grade_4, odds.grade_5) = (55, 30, 10, 5, 0);
        UserInfo(0, MyKey, level: 30, gold: 12);
        Prepare(1, (100, 1));
        Assert.Equal(["55%", "30%", "10%", "5%", "0%"], new[] { Shop.m_gradeRatio_1, Shop.m_gradeRatio_2, Shop.m_gradeRatio_3, Shop.m_gradeRatio_4, Shop.m_gradeRatio_5 }.Select(l => l!.Text));
        Assert.Equal("Lv.30", Shop.m_userLevel!.Text);
        Assert.Equal("12", Shop.m_myGold!.Text);
        UserInfo(0, MyKey, level: 31);
        Assert.Equal("Lv.31", Shop.m_userLevel.Text);
        Assert.Equal("55%", Shop.m_gradeRatio_1!.Text);
    }

    [Fact]
    public void Opening_the_shop_closes_the_unit_item_and_synergy_descriptions()
    {
        BuildChess();
        foreach (var panel in new Component[] { Screen.m_selectChampInfo!, Screen.m_itemDescInfo!, Screen.m_combinationDescInfo! }) panel.SceneObject.SetActive(true);
        Tap(Screen.m_btnOpenShop!.IsAlive() && Screen.m_btnOpenShop.ActiveInHierarchy ? Screen.m_btnOpenShop : ShowToggle());
        Assert.True(Screen.IsShopShown);
        Assert.False(Screen.m_selectChampInfo!.SceneObject.ActiveSelf);
        Assert.False(Screen.m_itemDescInfo!.SceneObject.ActiveSelf);
        Assert.False(Screen.m_combinationDescInfo!.SceneObject.ActiveSelf);
        Assert.True(Screen.m_btnCloseShop!.ActiveSelf);
        Assert.False(Screen.m_btnOpenShop!.ActiveSelf);
    }

    private SceneObject ShowToggle()
    {
        Screen.BattleStart();
        Host.Frame();
        return Screen.m_btnOpenShop!;
    }
}

/// <summary>The owner mark and the merge hint of the shop's offers, over the player's fielded units.</summary>
public sealed class ChessShopMergeHintTests : ChessScreenTest
{
    private const int Champ = 100, Other = 200;

    public static TheoryData<int[], int[], bool[], bool, bool> Hints => new()
    {
        // own star levels, offered champions, hint per offer, 3-star marker on the first, owner mark on the first
        { [1, 1], [Champ], [true], false, true },
        { [1], [Champ, Champ], [true, true], false, true },
        { [1, 1, 2, 2], [Champ], [true], true, true },
        { [1], [Champ, Other], [false, false], false, true },
        { [2], [Champ], [false], false, true },
        { [1, 3], [Champ], [false], false, false },
        { [], [Champ, Champ, Champ], [true, true, true], false, false },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void The_hint_shows_when_offers_and_one_star_copies_make_three(int[] own, int[] offered, bool[] hint, bool threeStar, bool ownerMark)
    {
        BuildChess();
        foreach (int stars in own) Field(0, Champ, stars);
        Prepare(1, offered.Select(c => (c, 1)).ToArray());
        var slots = Screen.m_champPick!.m_renderChampSlot;
        for (int i = 0; i < hint.Length; i++) Assert.Equal(hint[i], slots[i].IsEnableEnforce());
        if (hint[0]) Assert.Equal((threeStar, !threeStar), (slots[0].enableEnforce_3Star!.ActiveSelf, slots[0].enableEnforce_2Star!.ActiveSelf));
        Assert.Equal(ownerMark, slots[0].ownerChampMark!.ActiveSelf);
    }

    // The owner level is the account's record under the offer's own index: a second skin's offer has none.
    [Fact]
    public void An_offer_shows_the_owned_champion_s_level_only_under_its_own_index()
    {
        BuildChess();
        // The account's collection as the lobby's list leaves it: the first champion owned at level 7.
        ChampManager.Instance.CreateOwnChampList();
        var owned = ChampManager.Instance.GetChampInfo((CHAMP_TYPE)Champ)!;
        (owned.IsOwner, owned.nChampLevel) = (true, 7);
        Assert.Equal((CHAMP_TYPE)Champ, T_EntitySkinData.LIST.GetAt1(SecondSkin)!.entityID);
        Prepare(1, (Champ, 1), (SecondSkin, 1), (Other, 1));
        var slots = Screen.m_champPick!.m_renderChampSlot;
        Assert.Equal([true, false, false], slots.Take(3).Select(s => s.ownerChampLv!.SceneObject.ActiveSelf));
        Assert.Equal("Lv.7", slots[0].ownerChampLv!.Text);
    }

    private const int SecondSkin = 101;

    [Fact]
    public void A_unit_the_server_places_again_under_its_id_counts_once()
    {
        BuildChess();
        int id = Field(0, Champ, 1);
        Field(0, Champ, 1, objectID: id);
        Prepare(1, (Champ, 1));
        Assert.Equal(1, Boards[0].GetSameEnforceChampCount(Champ, 1));
        Assert.False(Screen.m_champPick!.m_renderChampSlot[0].IsEnableEnforce());
    }
}
