/*
 * Drives the lobby's buy question on a PopupDevice and reads back its texts, pictures and buttons.
 * The constructor loads the champion fixture and an account before it builds the lobby. Each test
 * then fills table rows, fills the question through SetItemBuyPopup, SetPopupButtonClick or
 * SetBuyRunePage, and checks widgets or clicks buttons. The tables and managers are static and
 * outlive a test, so Dispose empties the tables before it lets the device go.
 */
using Client.Tests.ChampionLobby;
using Client.Tests.Screens.Popups;
using Engine;
using Engine.UI;

namespace Client.Tests.Shop;

/// <summary>
/// The lobby's buy question as the lobby scene builds it: the good it draws from the good's own sheet, buttons
/// another screen binds to its operations, the rune-page offer, and the champion preview of a skin.
/// </summary>
public sealed class BuyQuestionTests : IDisposable
{
    private readonly PopupDevice d = new();

    public BuyQuestionTests()
    {
        // The champion rows and the account come before LoadLobby, so whatever the scene reads
        // while it is built finds them in place.
        ChampFixture.Load();
        MainUserDataManager.Instance.accountInfo = new AccountInfo(7, "Ari", false, 1);
        d.LoadLobby();
    }

    public void Dispose()
    {
        ChampFixture.Clear();
        // These lists are static: a row left here would still be in its sheet when the next test
        // runs. A test that fills a table outside this list has to clear it itself.
        foreach (var clear in new Action[] { T_StringID.LIST.Clear, T_CashShopList.LIST.Clear, T_RandomBoxList.LIST.Clear, T_BoosterTable.LIST.Clear,
                     T_FuntionItemTable.LIST.Clear, T_ChampPeriod.LIST.Clear, T_Account_Generate.LIST.Clear })
            clear();
        d.Dispose();
    }

    /// <summary>
    /// Looked up again at each use, and valid only once the constructor has loaded the lobby.
    /// </summary>
    private static GetItemQuestionCom Question => GetItemQuestionCom.Get()!;

    /// <summary>
    /// Reads the state in the hierarchy and not the object's own flag, so a button inside a hidden
    /// question does not count as shown.
    /// </summary>
    private static bool Shown(SceneObject? o) => o.IsAlive() && o.ActiveInHierarchy;

    /// <summary>
    /// The description set here is a decoy. No test expects it, so a question that took its words
    /// from the shop row instead of the good's sheet would fail the comparison.
    /// </summary>
    private static T_ShopTable Row(int index, ITEM_TYPE type, int item, ITEM_TYPE billing = ITEM_TYPE.CASH)
    {
        var row = ChampFixture.Shop(index, type, item, billing);
        row.description = "the shop row's own words";
        return row;
    }

    // Each kind's good, the sheet it comes from filled with a name and words of its own.
    private static T_ShopTable Good(ITEM_TYPE kind)
    {
        // The key given to the sheet row is also the item given to Row: cash row 5 goes with item
        // 5, booster row 2 with item 2. That shared number is how the question gets from the shop
        // row to the good's texts, so change both together. Each kind also has a shop index of its
        // own, 1 to 9.
        switch (kind)
        {
            case ITEM_TYPE.CASH:
                var cash = T_CashShopList.LIST.Alloc(5);
                (cash.name, cash.description.Value) = ("Gem pile", "Gems for the shop");
                return Row(1, kind, 5, ITEM_TYPE.DOLLAR);
            case ITEM_TYPE.SKIN:
                // The skin's row is not allocated here but renamed in place, so ChampFixture.Load
                // must have run first.
                var skin = T_EntitySkinData.LIST.GetAt1(101)!;
                (skin.skinName, skin.shopDesc.Value) = ("Frost Cora", "A coat for the cold");
                return Row(2, kind, 101);
            case ITEM_TYPE.RUNE:
                var rune = T_RuneTable.LIST.Alloc(7);
                (rune.name, rune.desc) = ("Ember rune", "Burns on hit");
                return Row(3, kind, 7);
            case ITEM_TYPE.RUNEBOX_TIME:
                var box = T_RandomBoxList.LIST.Alloc(3);
                (box.itemName, box.description) = ("Timed box", "Opens with time");
                return Row(4, kind, 3);
            case ITEM_TYPE.GAME_KEY_BOOSTER:
                var booster = T_BoosterTable.LIST.Alloc(2);
                (booster.name, booster.description.Value) = ("Key booster", "More keys a game");
                return Row(5, kind, 2);
            case ITEM_TYPE.CHANGE_NICKNAME:
                // A name change has no sheet row: its name and words are two entries of the string
                // table.
                T_StringID.LIST.Alloc(StringID.NickChangeItemName).Desc = "Name card";
                T_StringID.LIST.Alloc(StringID.NickNameChange).Desc = "Changes your name";
                return Row(6, kind, 0);
            case ITEM_TYPE.RUNE_PAGE:
                var page = T_FuntionItemTable.LIST.Alloc(0);
                (page.name.Value, page.description) = ("Rune page", "One more page");
                return Row(7, kind, 0);
            case ITEM_TYPE.CHAMP_PERIOD:
                var rental = T_ChampPeriod.LIST.Alloc(4);
                (rental.name, rental.description.Value) = ("Week rental", "Seven days of a champion");
                return Row(8, kind, 4);
            default:
                // No sheet is filled for other kinds, which is what the empty-text case of the
                // theory needs.
                return Row(9, kind, 1);
        }
    }

    [Theory]
    [InlineData(ITEM_TYPE.CASH, "Gem pile", "Gems for the shop")]
    [InlineData(ITEM_TYPE.SKIN, "Frost Cora", "A coat for the cold")]
    [InlineData(ITEM_TYPE.RUNE, "Ember rune", "Burns on hit")]
    [InlineData(ITEM_TYPE.RUNEBOX_TIME, "Timed box", "Opens with time")]
    [InlineData(ITEM_TYPE.GAME_KEY_BOOSTER, "Key booster", "More keys a game")]
    [InlineData(ITEM_TYPE.CHANGE_NICKNAME, "Name card", "Changes your name")]
    [InlineData(ITEM_TYPE.RUNE_PAGE, "Rune page", "One more page")]
    [InlineData(ITEM_TYPE.CHAMP_PERIOD, "Week rental", "Seven days of a champion")]
    // A kind the question does not draw leaves nothing of the good shown before it.
    [InlineData(ITEM_TYPE.NORMAL_BOX, "", "")]
    public void The_question_names_and_describes_the_good_from_its_own_sheet(ITEM_TYPE kind, string name, string words)
    {
        // The gem pile is shown first so that its texts are there to be left behind. For
        // NORMAL_BOX the expected empty strings then prove that the second filling wiped "Gem
        // pile", not merely that nothing was ever written.
        Question.SetItemBuyPopup([Good(ITEM_TYPE.CASH)], false);
        Question.ClosePopup();
        Question.SetItemBuyPopup([Good(kind)], false);
        d.Frame();
        Assert.True(Shown(Question.SceneObject));
        Assert.Equal(name, Question.itemName!.Text);
        Assert.Equal(words, Question.itemExplanation!.Text);
        Assert.NotNull(Question.itemTexture);
    }

    /// <summary>
    /// Plays the other screen. The question is handed this component and the names of its methods,
    /// and the list keeps the order in which they were called.
    /// </summary>
    public sealed class Picker : Component
    {
        public readonly List<string> picked = new();
        public void PickFirst() => picked.Add("first");
        public void PickSecond() => picked.Add("second");
    }

    [Fact]
    public void Buttons_bound_for_another_screen_call_its_operations_and_the_next_question_buys_again()
    {
        var picker = new SceneObject("Picker").AddComponent<Picker>();
        // The rows are set before the buttons are bound, since SetPopupButtonClick is given
        // operations only and no goods.
        Question.Data_1 = ChampFixture.Shop(10, ITEM_TYPE.CHAMP, 100, ITEM_TYPE.GOLD, 0);
        Question.Data_2 = ChampFixture.Shop(11, ITEM_TYPE.CHAMP, 100, ITEM_TYPE.CASH, 50);
        Question.SetPopupButtonClick(picker, nameof(Picker.PickFirst), nameof(Picker.PickSecond), offer: true);
        d.Frame();
        Assert.True(Shown(Question.SceneObject) && Shown(Question.offerText));
        Assert.True(Shown(Question.Btn_1) && Shown(Question.Btn_2) && !Shown(Question.Btn_3));
        // Clicked in reverse order, so the list shows which button ran which operation: Btn_2
        // gives "second" and Btn_1 gives "first".
        d.Click(Question.Btn_2!.GetComponent<UiButton>()!);
        d.Click(Question.Btn_1!.GetComponent<UiButton>()!);
        Assert.Equal(["second", "first"], picker.picked);
        // The bound operations replace the purchase, so no row is being bought after the two
        // clicks.
        Assert.Null(Question.buying);

        // One operation named: the first row on the single button.
        Question.ClosePopup();
        Question.Data_1 = ChampFixture.Shop(12, ITEM_TYPE.CHAMP, 200, ITEM_TYPE.GOLD, 0);
        // An empty second name selects the single-button form: Btn_3 shows and Btn_1 goes. It is
        // given PickSecond here, so the click adds a third entry, "second".
        Question.SetPopupButtonClick(picker, nameof(Picker.PickSecond), "", offer: false);
        d.Frame();
        Assert.True(Shown(Question.Btn_3) && !Shown(Question.Btn_1) && !Shown(Question.offerText));
        d.Click(Question.Btn_3!.GetComponent<UiButton>()!);
        Assert.Equal(["second", "first", "second"], picker.picked);

        // Hidden and filled as a buy question: its button is the purchase again, not the other screen's.
        Question.ClosePopup();
        Question.SetItemBuyPopup([ChampFixture.Shop(13, ITEM_TYPE.CHAMP, 300, ITEM_TYPE.GOLD, 0)], false);
        d.Frame();
        d.Click(Question.Btn_3!.GetComponent<UiButton>()!);
        // Still three entries after a fourth click: SetItemBuyPopup has dropped the binding to the
        // picker.
        Assert.Equal(3, picker.picked.Count);
    }

    // Each price button shows its currency's picture, named by the common texts; the question writes no amount.
    [Fact]
    public void The_price_buttons_show_the_currency_pictures_and_the_question_writes_no_amount()
    {
        // The common text holds only the picture's name; the question looks it up under
        // GUI/Texture/Shop, as the expected names show.
        T_CommonID.LIST.Alloc(CommonID.BillingGold).CommonDesc = "Icon_Gold";
        T_CommonID.LIST.Alloc(CommonID.BillingJewelry).CommonDesc = "Icon_Jewel";
        // T_CommonID is not in the list that Dispose clears, so this test empties it even when an
        // assertion fails.
        try
        {
            var gold = Row(20, ITEM_TYPE.CHAMP, 100, ITEM_TYPE.GOLD);
            var cash = Row(21, ITEM_TYPE.CHAMP, 100, ITEM_TYPE.CASH);
            // A count of 3 gives the question something it could write; the label must stay empty
            // all the same.
            gold.itemCount = cash.itemCount = 3;
            Question.SetItemBuyPopup([gold, cash], false);
            Assert.Equal(("GUI/Texture/Shop/Icon_Gold", "GUI/Texture/Shop/Icon_Jewel"), (Question.icon_1!.Image?.Name, Question.icon_2!.Image?.Name));
            Assert.Equal("", Question.count!.Text);
        }
        finally { T_CommonID.LIST.Clear(); }
    }

    [Fact]
    public void The_rune_page_offer_shows_the_diamond_row_of_the_page_on_the_single_button()
    {
        // With no diamonds on the account the offer still opens: the balance does not decide
        // whether it is shown.
        MainUserDataManager.Instance.nCash = 0;
        Good(ITEM_TYPE.RUNE_PAGE).billingValue = 120;
        // SetBuyRunePage is not handed the row, so the shop cache is built after the row and its
        // price of 120 are in place.
        FrameworkUtil.CachingShopData();
        Question.SetBuyRunePage(100, 1, offer: false);
        d.Frame();
        Assert.True(Shown(Question.SceneObject) && Shown(Question.Btn_3) && !Shown(Question.Btn_1));
        // 7 is the shop index that Good gives the rune page, and Row bills it in diamonds by
        // default.
        Assert.Equal(7, Question.Data_1!.index);
        Assert.Equal("120", Question.price_3!.Text);
        Assert.Equal("Rune page", Question.itemName!.Text);
    }

    [Fact]
    public void The_champion_button_makes_the_offered_skin_the_champions_current_one_and_hides_the_question()
    {
        // The champion records must exist before GetChampInfo can return one to change.
        ChampManager.Instance.CreateOwnChampList();
        var record = ChampManager.Instance.GetChampInfo((CHAMP_TYPE)100)!;
        // Starts on skin 100 so that a move to the offered skin, 101, can be seen.
        record.curUsingSkinIndex = 100;
        Question.SetItemBuyPopup([Good(ITEM_TYPE.SKIN)], false);
        d.Frame();
        // No filling shows the button; its operation is what it would run.
        Assert.False(Shown(Question.ChampInfoBtn));
        // Off the lobby screen it does nothing.
        Question.ChampInfoClick();
        Assert.Equal(100, record.curUsingSkinIndex);
        Assert.True(Shown(Question.SceneObject));

        GameStageManager.Instance.curUI = MainLobbyUIHandler.Get();   // as the lobby stage makes it current
        Question.ChampInfoClick();
        // The same call now takes effect: 101, the item of the offered shop row, is written to the
        // champion's record and the question closes. Between the two calls only curUI changed.
        Assert.Equal(101, record.curUsingSkinIndex);
        Assert.False(Shown(Question.SceneObject));
    }
}
