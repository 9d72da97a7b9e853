/*
 * Fills two lobby popups with goods and reads back what they show: the item-received popup, with
 * its list, detail panel and cards, and the box reveal with its grid of turning cards. A test
 * fills the sheets it needs, opens the popup through the lobby screen, calls CreateList and then
 * runs frames where cells or cards take time to appear. The box being opened is not an argument:
 * CreateList takes it from curRandomBox on the shared user data, so it must be set first. Dispose
 * resets it and clears the static sheets.
 */
using Client.Tests.Screens.Popups;
using Engine;
using Engine.UI;

namespace Client.Tests.Shop;

/// <summary>
/// The lobby's item-received popup as the lobby scene builds it: the glow of the box being opened, the one-good
/// form of filling, and the detail panel's own pictures and names.
/// </summary>
public sealed class ItemReceivedPopupTests : IDisposable
{
    private readonly PopupDevice d = new();
    private readonly MainLobbyUIHandler screen;

    public ItemReceivedPopupTests()
    {
        // The account is in place before the lobby is built.
        MainUserDataManager.Instance.accountInfo = new AccountInfo(7, "Ari", false, 1);
        screen = d.LoadLobby();
    }

    public void Dispose()
    {
        // The user data is a singleton, so a box left here would make the next test's popup glow.
        MainUserDataManager.Instance.curRandomBox = RandomBox.None;
        foreach (var clear in new Action[] { T_StringID.LIST.Clear, T_Account_Generate.LIST.Clear, T_RuneTable.LIST.Clear, T_Profile.LIST.Clear,
                     T_FixRewardTable.LIST.Clear, T_RandomBoxList.LIST.Clear, T_ShopTable.LIST.Clear })
            clear();
        d.Dispose();
    }

    private LobbyPopup_GetItemCorfirm Popup => screen.ItemConfirmPopup!;

    private static bool Shown(SceneObject? o) => o.IsAlive() && o.ActiveInHierarchy;

    /// <summary>
    /// The order is type, code, amount, while GetItemInfo further down takes type, count, index.
    /// The code is the key in the good's own sheet, and 0 for plain gold or diamonds.
    /// </summary>
    private static Message.ItemData Good(ITEM_TYPE type, int code, int amount) => new() { itemType = (int)type, itemCode = code, itemQuantity = amount };

    /// <summary>
    /// The number of runes picks the view: one rune opens the one-card slot, three open the
    /// ten-card slot.
    /// </summary>
    [Theory]
    [InlineData(RandomBox.Rune_Bronze, 1)]
    [InlineData(RandomBox.Rune_Gold, 3)]
    public void The_box_being_opened_glows_behind_its_cards_and_only_that_box(RandomBox box, int runes)
    {
        MainUserDataManager.Instance.curRandomBox = box;
        screen.OpenPopup(LOBBY_POPUP_TYPE.GETITEM_CONFIRM);
        Popup.CreateList(Enumerable.Range(1, runes).Select(i => Good(ITEM_TYPE.RUNE, i, 1)).ToArray(), true, ITEM_TYPE.NONE);
        // The enum's value is the index into the effects, so reordering either one lights the
        // wrong glow. The loop also checks that the other effects are dark.
        for (int i = 0; i < Popup.itemEffectObj.Length; i++)
            Assert.True(Shown(Popup.itemEffectObj[i]) == (i == (int)box), $"box effect {i}");
        // The card slots are checked only after 90 frames, which gives the opening time to play;
        // the glow must outlast it.
        d.Frame(90);
        Assert.True(Shown(runes == 1 ? Popup.oneCardItemSlotObj : Popup.tenCardItemSlotObj));
        Assert.True(Shown(Popup.itemEffectObj[(int)box]));

        // Refilled without a box: no glow is left.
        MainUserDataManager.Instance.curRandomBox = RandomBox.None;
        Popup.CreateList([Good(ITEM_TYPE.GOLD, 0, 100)], true, ITEM_TYPE.NONE);
        Assert.DoesNotContain(Popup.itemEffectObj, Shown);
    }

    // Several goods come as the list's cells, each with its picture, its name and count as the list writes them.
    [Fact]
    public void Several_goods_are_listed_as_cells_with_picture_name_and_count()
    {
        // The formats differ by kind. Diamonds go through F_Count, so 50 becomes "Diamonds x50";
        // gold puts the bare number after its name; a booster leaves its name alone and uses the
        // separate count label.
        foreach (var (id, text) in new[] { (StringID.Gold_name, "Gold"), (StringID.Jewelry_name, "Diamonds"), (StringID.F_Count, "x{0}"), (StringID.BuyingCompleted, "Bought") })
            T_StringID.LIST.Alloc(id).Desc = text;
        T_CommonID.LIST.Alloc(CommonID.BillingGold).CommonDesc = "Icon_Gold";
        T_CommonID.LIST.Alloc(CommonID.BillingJewelry).CommonDesc = "Icon_Jewel";
        var booster = T_BoosterTable.LIST.Alloc(3);
        (booster.icon, booster.name) = ("Booster_Key", "Key booster");
        // Dispose does not clear T_CommonID and T_BoosterTable, so the finally block does.
        try
        {
            screen.OpenPopup(LOBBY_POPUP_TYPE.GETITEM_CONFIRM);
            Popup.CreateList([Good(ITEM_TYPE.GOLD, 0, 300), Good(ITEM_TYPE.CASH, 0, 50), Good(ITEM_TYPE.GAME_KEY_BOOSTER, 3, 3)], true, ITEM_TYPE.NONE);
            // The cells are read after two frames, not straight after the filling.
            d.Frame(2);
            // Only active cells count as listed; a hidden one among the children would spoil the
            // count of three.
            var cells = Popup.ItemListTableViewCom!.SceneObject.GetComponentsInChildren<GetItemSlotCom>().Where(c => c.SceneObject.ActiveSelf).ToList();
            Assert.Equal(3, cells.Count);
            Assert.Equal(
                [("GUI/Texture/Shop/Icon_Gold", "Gold 300", ""), ("GUI/Texture/Shop/Icon_Jewel", "Diamonds x50", ""), ("GUI/Texture/Shop/Booster_Key", "Key booster", "X1")],
                cells.Select(c => (c.itemTexture!.Image?.Name, c.itemName!.Text, c.itemCount!.Text)));
        }
        finally
        {
            T_CommonID.LIST.Clear();
            T_BoosterTable.LIST.Clear();
        }
    }

    [Fact]
    public void The_one_good_form_fills_only_with_a_good_worth_showing()
    {
        T_StringID.LIST.Alloc(StringID.BuyingCompleted).Desc = "Bought";
        T_StringID.LIST.Alloc(StringID.Completed).Desc = "Done";
        T_StringID.LIST.Alloc(StringID.Gold_name).Desc = "Gold";
        screen.OpenPopup(LOBBY_POPUP_TYPE.GETITEM_CONFIRM);
        // A marker that a filling would overwrite. The three calls below must leave it: a null
        // good, an amount of zero, and a good whose kind is also passed as the last argument.
        Popup.title!.Text = "untouched";
        // The cast picks the one-good overload; a bare null would fit the array form too.
        Popup.CreateList((Message.ItemData?)null, true, ITEM_TYPE.NONE);
        Popup.CreateList(Good(ITEM_TYPE.GOLD, 0, 0), true, ITEM_TYPE.NONE);
        Popup.CreateList(Good(ITEM_TYPE.GOLD, 0, 100), true, ITEM_TYPE.GOLD);
        Assert.Equal("untouched", Popup.title.Text);

        // With false as the second argument the title comes from Completed and not from
        // BuyingCompleted, and the popup records MailRead as its type.
        Popup.CreateList(Good(ITEM_TYPE.GOLD, 0, 100), false, ITEM_TYPE.NONE);
        Assert.Equal("Done", Popup.title.Text);
        Assert.Equal(LobbyPopup_GetItemCorfirm.PopupType.MailRead, Popup.popupType);
        Assert.True(Popup.item!.ActiveSelf);
        Assert.Equal(("Gold", "X100"), (Popup.itemName!.Text, Popup.itemCount!.Text));
    }

    [Fact]
    public void The_detail_panel_pictures_runes_and_profile_icons_and_names_a_packaged_box_by_its_bundle()
    {
        var rune = T_RuneTable.LIST.Alloc(11);
        (rune.name, rune.icon, rune.desc) = ("Ember", "Rune_Attack_1", "Burns");
        var profile = T_Profile.LIST.Alloc(4);
        (profile.name, profile.Texture_Icon, profile.isOpen) = ("Hail", "Profile_Hail", true);
        screen.OpenPopup(LOBBY_POPUP_TYPE.GETITEM_CONFIRM);

        Popup.CreateList([Good(ITEM_TYPE.RUNE, 11, 1)], true, ITEM_TYPE.NONE);
        Assert.Equal(("Ember", "Burns"), (Popup.itemName!.Text, Popup.itemExplanation!.Text));
        Assert.NotNull(Popup.iconTextuer!.Image);

        // Emptied so that the later check proves the profile icon set a picture of its own, rather
        // than finding the rune's still there.
        Popup.iconTextuer.Image = null;
        Popup.CreateList([Good(ITEM_TYPE.PROFILE_ICON, 4, 1)], true, ITEM_TYPE.NONE);
        // The empty explanation shows that "Burns" from the rune before was wiped.
        Assert.Equal(("Hail", ""), (Popup.itemName.Text, Popup.itemExplanation.Text));
        Assert.NotNull(Popup.iconTextuer.Image);

        // A box that came in a package is told by the bundle's mail title and words.
        var bundle = T_FixRewardTable.LIST.Alloc(900);
        (bundle.rewardMailTitle.Value, bundle.rewardMailDec.Value) = ("Starter box", "Three runes inside");
        var box = T_RandomBoxList.LIST.Alloc(900);
        box.itemName = "Plain box";
        // Key 900 now exists both as a bundle and as a random box, and packageTable decides
        // between them: set, the bundle's mail texts are shown; null, the box's own row.
        Popup.packageTable = T_ShopTable.LIST.Alloc(7001);
        Popup.CreateList([Good(ITEM_TYPE.RUNEBOX, 900, 1)], true, ITEM_TYPE.NONE);
        Assert.Equal(("Starter box", "Three runes inside"), (Popup.itemName.Text, Popup.itemExplanation.Text));
        Popup.packageTable = null;
        Popup.CreateList([Good(ITEM_TYPE.RUNEBOX, 900, 1)], true, ITEM_TYPE.NONE);
        Assert.Equal(("Plain box", ""), (Popup.itemName.Text, Popup.itemExplanation.Text));
        // Without a package a box is named by its own row, not by a fixed reward of the same key.
        var redirect = T_FixRewardTable.LIST.Alloc(901);
        // A trap: fixed reward 901 points on to 900. A popup that followed it would not show "Own
        // box".
        redirect.rewardIndex = [900];
        T_RandomBoxList.LIST.Alloc(901).itemName = "Own box";
        Popup.CreateList([Good(ITEM_TYPE.RUNEBOX, 901, 1)], true, ITEM_TYPE.NONE);
        Assert.Equal("Own box", Popup.itemName.Text);
    }

    // The panel's count by kind, and diamonds of a bundle the cash-shop sheet lacks keep the panel as it was.
    [Fact]
    public void The_detail_panel_counts_only_its_kinds_and_keeps_itself_for_an_unlisted_bundle()
    {
        // The panel shows the name without its number: "{0} Diamonds" reads "Diamonds", and the 30
        // goes to the count label as "X30".
        T_StringID.LIST.Alloc(StringID.F_Diamond_Ko).Desc = "{0} Diamonds";
        screen.OpenPopup(LOBBY_POPUP_TYPE.GETITEM_CONFIRM);
        // Boosters and game keys come with a quantity of 3 here, yet the count label stays empty
        // for both.
        Popup.CreateList([Good(ITEM_TYPE.GAME_KEY_BOOSTER, 2, 3)], true, ITEM_TYPE.NONE);
        Assert.Equal("", Popup.itemCount!.Text);
        Popup.CreateList([Good(ITEM_TYPE.GAME_KEY, 0, 3)], true, ITEM_TYPE.NONE);
        Assert.Equal("", Popup.itemCount.Text);
        Popup.CreateList([Good(ITEM_TYPE.CASH, 0, 30)], true, ITEM_TYPE.NONE);
        Assert.Equal(("Diamonds", "X30"), (Popup.itemName!.Text, Popup.itemCount.Text));
        (Popup.itemName.Text, Popup.itemExplanation!.Text) = ("Before", "Kept");
        // Code 77 has no cash-shop row, so the marker name and words survive, while the count
        // label still reads "X30".
        Popup.CreateList([Good(ITEM_TYPE.CASH, 77, 30)], true, ITEM_TYPE.NONE);
        Assert.Equal(("Before", "Kept", "X30"), (Popup.itemName.Text, Popup.itemExplanation.Text, Popup.itemCount.Text));
    }

    /// <summary>
    /// The second popup under test, the box reveal; Popup above is the item-received one.
    /// </summary>
    private LobbyPopup_GetRewardCorfirm Box => screen.RewardConfirmPopup!;

    // A card's line under the name, by kind: counts for currencies, pieces and shards, a champion's role, a
    // rune's words with its count only when asked and above one, nothing for a box or booster.
    [Theory]
    [InlineData(ITEM_TYPE.GOLD, 0, 250, false, "X 250")]
    [InlineData(ITEM_TYPE.CASH, 0, 30, false, "X 30")]
    [InlineData(ITEM_TYPE.CASH, 5, 30, false, "")]
    [InlineData(ITEM_TYPE.RUNE_PIECE, 0, 12, false, "X 12")]
    [InlineData(ITEM_TYPE.GAME_AP, 100, 4, false, "X 4")]
    [InlineData(ITEM_TYPE.GAME_KEY_BOOSTER, 2, 3, false, "")]
    [InlineData(ITEM_TYPE.SKIN, 101, 1, false, "Ranged")]
    [InlineData(ITEM_TYPE.RUNE, 11, 3, true, "Burns\nX 3")]
    [InlineData(ITEM_TYPE.RUNE, 11, 3, false, "Burns")]
    [InlineData(ITEM_TYPE.RUNE, 11, 1, true, "Burns")]
    public void A_cards_line_tells_what_its_kind_tells(ITEM_TYPE kind, int index, int count, bool withCount, string line)
    {
        // Loaded for this test alone, since the constructor does not load it: the skin case goes
        // from skin 101 to its champion's role.
        Client.Tests.ChampionLobby.ChampFixture.Load();
        // The id of a role's text is a fixed base plus the role's enum value, so renumbering
        // ROLE_TYPE shifts these texts.
        T_StringID.LIST.Alloc((StringID)(600219 + (int)ROLE_TYPE.RANGE)).Desc = "Ranged";
        var rune = T_RuneTable.LIST.Alloc(11);
        (rune.name, rune.desc) = ("Ember", "Burns");
        // Info is static, so no popup is opened. For diamonds the index decides: index 0 is a
        // plain amount and reads "X 30", while index 5 names a bundle and gives an empty line.
        Assert.Equal(line, CardItemSlotCom.Info(new GetItemInfo(kind, count, index), withCount));
        Client.Tests.ChampionLobby.ChampFixture.Clear();
    }

    // One card shown good after good: gold back and frame only for a top-grade rune; a rune the sheet lacks keeps both.
    [Fact]
    public void A_cards_back_is_gold_for_a_top_grade_rune_and_silver_for_any_other_good()
    {
        (T_RuneTable.LIST.Alloc(11).grade, T_RuneTable.LIST.Alloc(12).grade) = (3, 2);
        screen.OpenPopup(LOBBY_POPUP_TYPE.GETREWARD_CONFIRM);
        Box.CreateList([Good(ITEM_TYPE.GOLD, 0, 50)], true, ITEM_TYPE.NONE);
        // One card is reused for all the steps, so anything a good leaves behind shows up in the
        // next.
        var card = Box.tenCardItemSlotCom[0];
        UiImage? Back(string name) => HudWidgets.Picture("GUI/Texture/Shop", name);
        // Both pictures must exist first: Assert.Same would also pass on two nulls, and the steps
        // below would then prove nothing.
        Assert.NotNull(Back(CardItemSlotCom.GoldBack));
        Assert.NotNull(Back(CardItemSlotCom.SilverBack));
        // The order matters. Rune 99 has no row and comes right after the gold rune 11, so keeping
        // the back reads as gold; after a silver good, keeping and resetting would look the same.
        // Rune 12, of grade 2, must then turn the card silver again.
        var steps = new (GetItemInfo Good, string Back, bool Frame)[]
        {
            (new(ITEM_TYPE.GOLD, 50, 0), CardItemSlotCom.SilverBack, false),
            (new(ITEM_TYPE.RUNE, 1, 11), CardItemSlotCom.GoldBack, true),
            (new(ITEM_TYPE.RUNE, 1, 99), CardItemSlotCom.GoldBack, true),
            (new(ITEM_TYPE.RUNE, 1, 12), CardItemSlotCom.SilverBack, false),
            (new(ITEM_TYPE.RUNE, 1, 11), CardItemSlotCom.GoldBack, true),
            (new(ITEM_TYPE.SKIN, 1, 101), CardItemSlotCom.SilverBack, false),
        };
        foreach (var (good, back, frame) in steps)
        {
            card.SetData(good, false);
            Assert.Same(Back(back), card.itemCardImg!.Image);
            Assert.Equal(frame, card.itemGoldFrame!.ActiveSelf);
        }

        // A rune box is named by its own random-box row, not by a fixed reward of the same key.
        T_RandomBoxList.LIST.Alloc(900).itemName = "Redirected box";
        // As in the detail panel, fixed reward 901 leads to 900, so following it would show
        // "Redirected box".
        T_RandomBoxList.LIST.Alloc(901).itemName = "Own box";
        T_FixRewardTable.LIST.Alloc(901).rewardIndex = [900];
        card.SetData(new(ITEM_TYPE.RUNEBOX, 1, 901), false);
        Assert.Equal("Own box", card.itemName!.Text);
    }

    // Fifteen goods need three rows, more than the popup shows: the grid scrolls, and a new filling starts at the top.
    [Fact]
    public void The_box_reveals_cards_scroll_and_each_filling_starts_at_the_first_row()
    {
        screen.OpenPopup(LOBBY_POPUP_TYPE.GETREWARD_CONFIRM);
        var goods = Enumerable.Range(0, 15).Select(i => Good(ITEM_TYPE.GOLD, 0, 10 + i)).ToArray();
        Box.CreateList(goods, true, ITEM_TYPE.NONE);
        var view = Box.m_scrollView!;
        // The grid must sit directly under the scroll view, whose content is then measured as
        // higher than the window.
        Assert.Same(view.Transform, Box.m_grid!.Transform.Parent);
        Assert.True(view.ContentBounds.Height > view.ViewRect.Height, $"{view.ContentBounds.Height} high in a view of {view.ViewRect.Height}");
        // A vertical drag amount of 0 is the top and 1 the bottom, compared within 0.01.
        Assert.Equal(0f, view.DragAmount.Y, 0.01f);

        // Scrolled to the bottom first; otherwise the check after the second filling would pass
        // without any reset.
        view.SetDragAmount(0f, 1f);
        Assert.Equal(1f, view.DragAmount.Y, 0.01f);
        Box.CreateList(goods, true, ITEM_TYPE.NONE);
        Assert.Equal(0f, view.DragAmount.Y, 0.01f);
    }

    [Fact]
    public void The_box_reveal_lights_its_box_pictures_its_cards_and_turns_them_all()
    {
        var rune = T_RuneTable.LIST.Alloc(11);
        (rune.name, rune.icon) = ("Ember", "Rune_Attack_1");
        // Unlike the item-received popup, which shows no glow for None, this one replaces None
        // with Random during CreateList and writes it back to the user data.
        MainUserDataManager.Instance.curRandomBox = RandomBox.None;
        screen.OpenPopup(LOBBY_POPUP_TYPE.GETREWARD_CONFIRM);
        Box.CreateList([Good(ITEM_TYPE.RUNE, 11, 1), Good(ITEM_TYPE.GOLD, 0, 50)], true, ITEM_TYPE.NONE);
        // No box named: the plain random box plays.
        Assert.Equal(RandomBox.Random, MainUserDataManager.Instance.curRandomBox);
        for (int i = 0; i < Box.itemEffectObj.Length; i++)
            Assert.True(Shown(Box.itemEffectObj[i]) == (i == (int)RandomBox.Random), $"box effect {i}");
        // The first card holds rune 11, whose icon was named above.
        Assert.NotNull(Box.tenCardItemSlotCom[0].itemImg!.Image);

        // AllOpenEnumerator is non-null while the cards are being turned. Two frames run in any
        // case, so the turning has time to begin, and the limit of 600 ends the loop if it never
        // finishes.
        for (int frame = 0; frame < 600 && (Box.AllOpenEnumerator is not null || frame < 2); frame++) d.Frame();
        // Only the first two cards hold goods, so only those must have finished.
        Assert.All(Box.tenCardItemSlotCom.Take(2), c => Assert.True(c.isFinished));
        // With every card finished the button is the way out, whatever greyed it.
        UIHelper.SetButtonState(Box.allOpenButton!.SceneObject, false, true);
        // IsAllOpen does more than answer: when all cards are finished it also enables the button
        // that was greyed just before.
        Assert.True(Box.IsAllOpen());
        Assert.True(Box.allOpenButton.IsEnabled);
    }

    // The ten cards the player turns one by one: the button reads "OK" once the last one has finished, not at its turn.
    [Fact]
    public void The_item_received_box_button_reads_ok_once_the_last_card_turned_by_hand_has_finished()
    {
        T_StringID.LIST.Alloc(StringID.AllOpen).Desc = "Open all";
        T_StringID.LIST.Alloc(StringID.ConfirmPopupOkMessage).Desc = "OK";
        // A box must be named before the filling for the card view to play.
        MainUserDataManager.Instance.curRandomBox = RandomBox.Rune_Silver;
        screen.OpenPopup(LOBBY_POPUP_TYPE.GETITEM_CONFIRM);
        Popup.CreateList([Good(ITEM_TYPE.RUNE, 11, 1), Good(ITEM_TYPE.RUNE, 12, 1)], true, ITEM_TYPE.NONE);
        // The cards can be clicked only once the opening has given way to the ten-card slot.
        d.Frame(90);
        Assert.True(Shown(Popup.tenCardItemSlotObj));
        var cards = Popup.tenCardItemSlotCom;
        // All ten cards show, laid out side by side, the two past the goods too.
        Assert.All(cards, c => Assert.True(Shown(c.SceneObject)));
        // Ten different positions mean that no two cards lie on top of each other.
        Assert.Equal(10, cards.Select(c => c.Transform.LocalPosition).Distinct().Count());
        // All ten are clicked, including the eight without a good, because the wait below is for
        // every card to finish.
        foreach (var card in cards) d.Click(card.GetComponent<UiSprite>()!);
        // isOpen is set by the click, isFinished only when the turn has played out. In between the
        // button must still read "Open all".
        Assert.All(cards, c => Assert.True(c.isOpen));
        Assert.Equal("Open all", Popup.tenCardButtonText!.Text);
        // Stops as soon as the last card has finished, and after 600 frames at the latest, so a
        // stuck card fails the next check instead of hanging the test.
        for (int frame = 0; frame < 600 && !cards.All(c => c.isFinished); frame++) d.Frame();
        Assert.All(cards, c => Assert.True(c.isFinished));
        Assert.Equal("OK", Popup.tenCardButtonText.Text);
    }
}
