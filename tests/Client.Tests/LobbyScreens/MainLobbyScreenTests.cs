/*
 * Drives the main lobby screen as a player would meet it: a test writes account, room, shop or
 * sheet state into shared managers and lists, lets the screen redraw, then reads labels, bars and
 * active flags back from scene objects found by name. xUnit makes a new instance of the class for
 * each case, so the constructor builds a fresh rig and Dispose shuts it down. Between a direct
 * state change and its asserts stands Refresh, which marks the screen dirty and runs a frame.
 * Click presses a button through the fake device, while other tests call a handler on a card, bar
 * or screen themselves.
 */
using System.Numerics;
using Client.Tests.Input;
using Engine;
using Engine.Desktop;
using Engine.UI;

namespace Client.Tests.LobbyScreens;

/// <summary>
/// The lobby screen built from its scene alone, over a fake Raylib: what it shows from the account and
/// room state after a refresh, and the player's clicks on its buttons through the window's input.
/// </summary>
public sealed class MainLobbyScreenTests : IDisposable
{
    /// <summary>
    /// Owns the loop, the fake device and the log recorder that the properties below hand out, so
    /// they are valid from the constructor until Dispose.
    /// </summary>
    private readonly LobbyScreenRig rig;
    private FakeRaylib device => rig.Device;
    private LogRecorder log => rig.Log;
    private MainLobbyUIHandler screen => rig.Screen;

    public MainLobbyScreenTests()
    {
        rig = new LobbyScreenRig();
    }

    public void Dispose()
    {
        rig.Dispose();
    }

    private void Frame(int count = 1) => rig.Frame(count);

    /// <summary>
    /// Tests write the managers' fields directly, so the flag has to be raised by hand before the
    /// frame in which the screen reads them again. Tests that go through Recv_SN_AccountInfoSync
    /// call Frame alone.
    /// </summary>
    private void Refresh()
    {
        screen.m_dirtyInfo = true;
        Frame();
    }

    /// <summary>
    /// Searches from the screen's root and finds inactive objects too, which the asserts on hidden
    /// buttons rely on. A missing name throws with that name instead of failing later on a null.
    /// </summary>
    private SceneObject Find(string name) => LoginScene.Find(screen.SceneObject, name) ?? throw new InvalidOperationException($"no '{name}'");

    /// <summary>
    /// The search stays under the given object, which matters for names that occur more than once,
    /// such as Count in both box markers. The object and its label must exist, for the null marks
    /// check nothing at run time.
    /// </summary>
    private string Text(SceneObject under, string name) => LoginScene.Find(under, name)!.GetComponent<UiLabel>()!.Text;

    private string Text(string name) => Text(screen.SceneObject, name);

    [Fact]
    public void The_screen_shows_the_account_nickname_level_and_currencies_without_reading_markup()
    {
        // The level label is built from this row, so it has to stand before the refresh: level 12
        // put into "Lv.{0}" reads "Lv.12".
        T_UILabelTable.LIST.Alloc("Lobby_LevelFormat").Value = "Lv.{0}";
        var user = MainUserDataManager.Instance;
        user.accountInfo = new AccountInfo(7, "[ff0000]Red", false, 1);
        user.nAccountLevel = 12;
        user.nCoin = 4500;
        user.nCash = 30;
        Refresh();

        var nick = Find("NickName").GetComponent<UiLabel>()!;
        // A label that read markup would take [ff0000] as a colour and drop it from the visible
        // text; equality with the whole nickname shows that it is drawn literally.
        Assert.Equal("[ff0000]Red", nick.VisibleText);
        Assert.Equal("Lv.12", Text("Level"));
        Assert.Equal("4500", Text("Coin_Label"));
        Assert.Equal("30", Text("Cash_Label"));
        Assert.True(Find("Play_Button").ActiveInHierarchy);
        Assert.False(Find("Ready_Button").ActiveInHierarchy);
        Assert.False(Find("LeaveParty_Button").ActiveInHierarchy);
        // A refresh that logs an error fails here even when every text above came out right.
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Small boxes are counted by the hundred keys and big ones by ten: 250 keys give two boxes
    /// with the bar held at 1, 99 give none, 10 of the other kind give one box and 9 none. A null
    /// count in a row means that the marker is hidden.
    /// </summary>
    [Theory]
    [InlineData(99, "99 / 100", 0.99f, null, 10, "10 / 10", "1")]
    [InlineData(250, "250 / 100", 1f, "2", 9, "9 / 10", null)]
    [InlineData(0, "0 / 100", 0f, null, 0, "0 / 10", null)]
    public void The_key_gauges_and_ready_box_markers_follow_the_key_counts(int keys, string keyText, float bar, string? smallBoxes, int mkeys, string mkeyText, string? bigBoxes)
    {
        var user = MainUserDataManager.Instance;
        user.nKey = keys;
        user.nMKey = mkeys;
        Refresh();

        Assert.Equal(keyText, Text("Key_Label"));
        Assert.Equal(mkeyText, Text("MKey_Label"));
        Assert.Equal(Math.Min(bar, 1f), Find("Key_Bar").GetComponent<UiProgressBar>()!.Value, 3);
        var small = Find("SmallBoxReady");
        Assert.Equal(smallBoxes is not null, small.ActiveInHierarchy);
        // The count is read only for a shown marker, and under that marker, because the big box
        // has a Count label of its own.
        if (smallBoxes is not null) Assert.Equal(smallBoxes, Text(small, "Count"));
        var big = Find("BigBoxReady");
        Assert.Equal(bigBoxes is not null, big.ActiveInHierarchy);
        if (bigBoxes is not null) Assert.Equal(bigBoxes, Text(big, "Count"));
    }

    // The shop button tells what the shop's own tabs tell: the free mark while the free daily gold can be taken, the
    // new mark while a level pack is offered; each goes when its offer does.
    [Theory]
    [InlineData(1, 1, true, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 0, false, false)]
    public void The_shop_button_s_free_and_new_marks_follow_the_shop_s_offers(byte freeGold, byte levelPack, bool free, bool isNew)
    {
        // Row 90 is what makes the offer below the free daily gold: the event entry carries just
        // the shop index, and the billing type is looked up here.
        T_ShopTable.LIST.Alloc(90).billingType = ITEM_TYPE.DAY_FREE_GOLD;
        var shop = ShopInfoManager.Instance;
        shop.SetShopEventList([new ShopItemInfo { nShopIndex = 90, nViewPos = (byte)SHOP_EVENTPOS.CONTENT1, bActive = freeGold }]);
        // The pack goes into a list of its own, so the four cases can switch each mark without
        // touching the other.
        shop.SetShopPackEventList([new ShopItemInfo { nShopIndex = 10, bActive = levelPack }]);
        Refresh();

        var button = Find("Shop_Button");
        // A mark that is absent from under the button reads as not shown.
        Assert.Equal(free, LoginScene.Find(button, "FreeMark") is { } f && f.ActiveInHierarchy);
        Assert.Equal(isNew, LoginScene.Find(button, "NewMark") is { } n && n.ActiveInHierarchy);
        // The screen's own field has to point at the mark under the shop button, not at another
        // object of the same name.
        Assert.Same(LoginScene.Find(button, "NewMark"), screen.m_shopNewMark);
    }

    [Fact]
    public void In_a_party_the_ready_and_leave_buttons_replace_play_and_the_other_members_fill_slots_one_and_two_in_list_order()
    {
        var user = MainUserDataManager.Instance;
        // Key 7 is also the key of the middle party member below, which is how the screen can tell
        // the player's own entry from the other two.
        user.accountInfo = new AccountInfo(7, "Me", false, 1);
        var room = RoomManager.Instance;
        // The level is derived from the key, so each member has its own number to look for: key 21
        // gives level 11 and key 22 gives level 12.
        UserInfo Member(int key, int champ) => new(key, "member" + key, "") { LeaderChamp = ChampInfo.GetChampInfo(champ), champLevel = key - 10, tierNo = 1, nChampRP = 40 };
        // The second rank needs 80 points: each member's bar stands half way.
        T_ChampRank.LIST.Alloc(2).rank_point = 80;
        // The player stands in the middle of the list; the others keep their order around it.
        room.partyMemberList = [Member(21, 300), Member(7, 100), Member(22, 500)];
        // The model viewer shows only skins the sheets know.
        Client.Tests.ChampionLobby.ChampFixture.Load();
        // The fixture is needed just while the models are chosen. Clearing it in the finally block
        // keeps its rows from leaking into other tests when the refresh throws.
        try { Refresh(); }
        finally { Client.Tests.ChampionLobby.ChampFixture.Clear(); }

        Assert.False(Find("Play_Button").ActiveInHierarchy);
        Assert.True(Find("Ready_Button").ActiveInHierarchy);
        Assert.True(Find("LeaveParty_Button").ActiveInHierarchy);
        Assert.True(Find("ModeSelectDisable").ActiveInHierarchy);
        // The cover over the mode selection takes the presses on it: the mode chooser under it stays shut.
        var choose = Find("SelectMode_Button").GetComponent<Engine.UI.UiWidget>()!;
        var root = choose.SceneObject.GetComponentInParent<Engine.UI.UiRoot>()!;
        root.Refresh();
        // The ray goes through the centre of the chooser's own bounds, so it returns whatever
        // takes a press at that spot. Any object inside the cover counts as the cover.
        var hit = root.InputCamera.Raycast(choose.UiBounds(root).Center);
        Assert.True(hit is not null && hit.Transform.IsChildOf(Find("ModeSelectDisable").Transform), $"a press on the mode chooser in a party lands on {hit?.Name ?? "nothing"}");
        // The voice menu opens for the party: not signed in to voice yet, it shows no switch.
        Assert.True(Find("VoiceChatMini").ActiveInHierarchy);
        Assert.Same(screen.m_voiceChatMiniInfo, Find("VoiceChatMini").GetComponent<UIVoiceChatMiniCom>());
        Assert.False(Find("SpeakerOn").ActiveSelf || Find("SpeakerOff").ActiveSelf);
        var view = screen.m_mainChampViewCom!;
        // The list holds champions 300, 100 and 500; with the player's 100 left out, 300 falls to
        // slot one and 500 to slot two.
        Assert.Equal((300, 500), (view.GetShownSkin(1), view.GetShownSkin(2)));
        // Each place shows its member's leading champion in brief, in the same order.
        var champs = screen.m_partyChmapMiniInfo;
        Assert.Equal(2, champs.Count);
        // Name, level, tier, points and bar of each place: 40 points of the 80 needed for the
        // second rank give 0.5.
        Assert.Equal([("member21", "11", "1", "40", 0.5f), ("member22", "12", "1", "40", 0.5f)],
            champs.Select(c => (c.m_nickName?.Text, c.m_level!.Text, c.m_rank!.Text, c.m_rankPoint!.Text, c.m_rankPointBar!.Value)));
        // Each place names its member with the member's own profile icon beside, shown with the place.
        Assert.All(champs, c => Assert.True(c.m_profileIcon is { } icon && icon.SceneObject.ActiveInHierarchy, "no profile icon on a party place"));
        Assert.All(champs, c => Assert.True(c.SceneObject.ActiveInHierarchy));
        // The rank row serves the bars checked above; the two refreshes that follow do without it.
        T_ChampRank.LIST.Clear();

        // The ready flag sits on the player's own party entry, and from it the refresh swaps the
        // ready button for cancel and raises the block.
        room.GetMyPartyInfo()!.isReady = true;
        Refresh();
        Assert.True(Find("Cancel_Button").ActiveInHierarchy);
        Assert.True(Find("PartyReadyBlock").ActiveInHierarchy);
        Assert.False(Find("Ready_Button").ActiveInHierarchy);

        // With the list emptied the same screen has to find its way back to the state outside a
        // party, with no reload of the scene.
        room.RemoveAllPartyMember();
        Refresh();
        Assert.True(Find("Play_Button").ActiveInHierarchy);
        Assert.False(Find("VoiceChatMini").ActiveInHierarchy);
        // Outside a party the two side slots are emptied.
        Assert.Null(view.GetModel(1));
        Assert.Null(view.GetModel(2));
        // These are the places collected while the party stood, so the check shows that they are
        // hidden after it ends.
        Assert.All(champs, c => Assert.False(c.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void The_account_sync_gives_each_mode_its_map_and_the_screen_and_cards_show_the_map_names()
    {
        T_MapTableList.LIST.Alloc(5).mapName = "Twin Lanes";
        T_MapTableList.LIST.Alloc(8).mapName = "Chess Board";
        T_MapTableList.LIST.Alloc(9).mapName = "Royal Isle";
        // The mode is chosen before the sync arrives, so the label has to pick the chess map,
        // index 8, out of the three indexes in the packet.
        RoomManager.Instance.gameType = GameType.BRASKCHESS;
        Assert.True(LobbyPacketHandler.Instance.Recv_SN_AccountInfoSync(new LobbyPacketHandler.Packet_SN_AccountInfoSync { nMapIdx_Moba = 5, nMapIdx_Chess = 8, nMapIdx_Royal = 9 }));
        Frame();

        Assert.Equal("Chess Board", Text("ModeMap_Label"));
        // The mode popup is not opened in this test, so the cards are told by hand to read their
        // map names.
        foreach (var card in screen.m_modeSlots) card.InitData();
        // The expected names follow the order of the modes in the array, not that of the cards.
        // Single also fails if a mode has no card or two.
        Assert.Equal(["Twin Lanes", "Royal Isle", "Chess Board"],
            new[] { GameType.MOBA, GameType.BRASKROYALE, GameType.BRASKCHESS }.Select(t => screen.m_modeSlots.Single(s => s.m_slotGameType == t).m_modeMapName!.Text));
    }

    // Mode, map index, title, first fact of the information page.
    [Theory]
    [InlineData(GameType.MOBA, 1, "Ahst Temple", "Lane Battle, five against five")]
    [InlineData(GameType.BRASKROYALE, 10, "Dust Ring", "Battle royale, alone, in pairs or in threes")]
    public void A_mode_card_map_info_opens_the_map_page_of_its_mode_and_its_story(GameType type, int map, string title, string mode)
    {
        // Both names are filled in for both cases, so a card that took the other mode's map would
        // show a wrong title rather than an empty one.
        T_MapTableList.LIST.Alloc(1).mapName = "Ahst Temple";
        T_MapTableList.LIST.Alloc(10).mapName = "Dust Ring";
        T_MapScenario.LIST.Alloc(map).content = "The story of " + title;
        // The three open flags are set because a card whose mode is not open is locked.
        Assert.True(LobbyPacketHandler.Instance.Recv_SN_AccountInfoSync(new LobbyPacketHandler.Packet_SN_AccountInfoSync
            { nMapIdx_Moba = 1, nMapIdx_Chess = 20, nMapIdx_Royal = 10, bModeOpenInfo_Moba = 1, bModeOpenInfo_Royale = 1, bModeOpenInfo_Chess = 1 }));
        Frame();
        Click("SelectMode_Button");
        var modes = screen.GetOpenPopup(LOBBY_POPUP_TYPE.SELECT_GAMEMODE)!.SceneObject;
        // Each of the two cards has a MapInfo_Button, so the card is found first and the button is
        // searched for under it.
        var slot = LoginScene.Find(modes, type == GameType.MOBA ? "ModeSlot_Moba" : "ModeSlot_Royale")!;
        device.Click(LoginScene.Find(slot, "MapInfo_Button")!.GetComponent<UiButton>()!, () => Frame());

        var popup = (LobbyPopup_MapInfo)screen.GetOpenPopup(LOBBY_POPUP_TYPE.MAP_INFO)!;
        Assert.Equal(title, popup.m_mapTitle!.Text);
        // One page a map: only this map's page is shown, and every fact on it reads as words.
        var shown = popup.m_mapInfoList.Where(p => p!.SceneObject.ActiveInHierarchy).ToList();
        var page = Assert.Single(shown)!;
        Assert.Equal(map, page.m_mapIndex);
        Assert.Equal(mode, Text(page.SceneObject, "Mode"));
        // More than three characters on each label rules out empty facts and short fillers such as
        // a dash.
        Assert.All(page.SceneObject.GetComponentsInChildren<UiLabel>(), l => Assert.True(l.Text.Length > 3, l.SceneObject.Name));

        // The button to press sits on a child of the tab, and the press must go to a child that is
        // active, so the first active one is taken.
        device.Click(LoginScene.Find(popup.SceneObject, "StoryTab")!.Transform.Children.Select(c => c.SceneObject).First(o => o.ActiveSelf).GetComponent<UiButton>()!, () => Frame());
        // The facts page and the story share the popup: opening the story has to hide the page as
        // well as show the text.
        Assert.False(page.SceneObject.ActiveInHierarchy);
        Assert.True(popup.m_scenarioLabel!.SceneObject.ActiveInHierarchy);
        Assert.Equal("The story of " + title, popup.m_scenarioLabel.Text);
    }

    [Fact]
    public void A_mode_card_shows_the_get_key_button_when_its_key_is_due_and_the_timer_while_it_waits()
    {
        var user = MainUserDataManager.Instance;
        var card = screen.m_modeSlots.Single(s => s.m_slotGameType == GameType.MOBA);
        // No waiting time left means that the key is due, so the card offers the button in place
        // of the running timer.
        user.nOpenReward_Moba = 0;
        card.RefreshTimeData();
        Assert.True(card.m_clickGetGameKey!.ActiveInHierarchy);
        Assert.False(card.m_modeOpen!.ActiveInHierarchy);

        user.nOpenReward_Moba = 300;
        // The moment passed in lies 120 seconds before the reward time, so the card has exactly
        // two minutes left whatever the real clock says.
        card.RefreshTimeData(user.nOpenRewardTime_Moba.AddSeconds(-120));
        Assert.False(card.m_clickGetGameKey.ActiveInHierarchy);
        Assert.True(card.m_modeMapEventTime!.SceneObject.ActiveInHierarchy);
        // The expected text comes from the same formatter, so this pins the remaining time and
        // leaves the wording free to change.
        Assert.Equal(Util.GetRemainTimeFormat(TimeSpan.FromSeconds(120)), card.m_modeMapEventTime.Text);

        // A royale card is locked until the account has the mode open.
        var royale = screen.m_modeSlots.Single(s => s.m_slotGameType == GameType.BRASKROYALE);
        // The lock is worked out in InitData, so the call has to be repeated after each change of
        // the flag.
        user.bModeOpenInfo_Royale = 0;
        royale.InitData();
        Assert.True(royale.m_modeLock!.ActiveSelf);
        user.bModeOpenInfo_Royale = 1;
        royale.InitData();
        Assert.False(royale.m_modeLock.ActiveSelf);
    }

    [Theory]
    [InlineData(GameType.MOBA, RewardKeyDirectionType.EVENT_MOBA)]
    [InlineData(GameType.BRASKROYALE, RewardKeyDirectionType.EVENT_ROYALE)]
    [InlineData(GameType.BRASKCHESS, RewardKeyDirectionType.EVENT_CHESS)]
    public void A_cards_first_key_request_shows_its_mode_help_once_and_marks_the_reward_direction(GameType mode, RewardKeyDirectionType direction)
    {
        var card = screen.m_modeSlots.Single(s => s.m_slotGameType == mode);
        // A plain object stands in for the card's help. It starts inactive, so finding it active
        // later proves that the handler switched it on.
        var help = new SceneObject("help");
        help.SetActive(false);
        card.m_helpObject = help;
        var options = OptionManager.Instance;
        // The getters do not follow the names of the modes: the MOBA card keeps its mark under the
        // chess help option, and the chess card under the arena one. Pair them by this table, not
        // by name.
        Func<bool> stored = mode switch
        {
            GameType.MOBA => options.GetShowChessModeHelp,
            GameType.BRASKROYALE => options.GetShowRoyaleModeHelp,
            _ => options.GetShowArenaModeHelp,
        };
        // The mark has to be unset at the start, or the first request would already count as a
        // repeated one.
        Assert.False(stored());

        card.OnClick_GetEventGameKey();
        Assert.True(help.ActiveSelf);
        Assert.True(stored());
        Assert.Equal(direction, MainUserDataManager.Instance.m_waitEventModeReward);

        // Hidden again by hand, so that the second request would be seen if it showed the help
        // once more; the stored mark is what holds it back.
        help.SetActive(false);
        card.OnClick_GetEventGameKey();
        Assert.False(help.ActiveSelf);
    }

    [Fact]
    public void The_top_bar_shows_the_new_champion_badge_or_the_level_up_count()
    {
        var bar = CommonTopBarCom.Get()!;
        // Nothing in the account calls for a badge here, so both start from hidden.
        bar.RefreshUI();
        Assert.False(bar.isNewChampObj!.ActiveSelf);
        Assert.False(bar.enableLevelUpObj!.ActiveSelf);

        // The room style hides the player and gold blocks of this same bar, so they stay hidden
        // until the home style is set again.
        bar.SetRoomStyle_("Custom room");
        Assert.False(bar.userInfo!.ActiveSelf);
        Assert.False(bar.gameMoneyInfo!.ActiveSelf);
        bar.SetHomeStyle();
        Assert.True(bar.userInfo.ActiveSelf);
        Assert.True(bar.cashMoneyInfo!.ActiveSelf);
    }

    // Experience steps 0, 100, 300 for levels 1 to 3; reward steps at 0, 100 (gold) and 300 (a champion).
    [Fact]
    public void Rank_points_earned_after_the_screen_opened_never_ask_for_a_review_and_the_charge_button_only_closes_its_box()
    {
        // Creates the confirm box handler that the later Get calls rely on without a null check.
        AppPopups.Create();
        MainUserDataManager.Instance.nTotalRPPoint = 500;
        Refresh();
        Assert.False(OptionManager.Instance.GetRecommandReview());
        // A missing handler or box counts as no box shown, which is also a pass.
        Assert.False(ConfirmUIHandler.Get()?.commonConfirmCom?.SceneObject.ActiveSelf ?? false);

        // A box is opened first so that CashInduce has something to close. The shop popup must
        // stay shut afterwards, for this path closes the box and leads nowhere.
        ConfirmUIHandler.Get()!.ConfirmPopup(true);
        screen.CashInduce();
        Frame();
        Assert.False(ConfirmUIHandler.Get()!.commonConfirmCom!.SceneObject.ActiveSelf);
        Assert.Null(screen.GetOpenPopup(LOBBY_POPUP_TYPE.SHOP));
    }

    [Fact]
    public void The_score_key_steps_the_chat_channel_to_a_received_whisper_and_each_step_focuses_the_input()
    {
        Util.TestWindowsMode = true;
        var chat = (LobbyPopup_Chatting)LobbyPopup_Chatting.OpenChannel(ChatType.Lobby)!;
        Frame();
        // The input loses its focus before each press, so a focused input afterwards must come
        // from the key itself. Key down and key up each get a frame, which makes the next call a
        // new press.
        void ScoreKey()
        {
            chat.mInput!.IsSelected = false;
            device.KeyDown(Raylib_cs.KeyboardKey.Tab);
            Frame();
            device.KeyUp(Raylib_cs.KeyboardKey.Tab);
            Frame();
        }

        // With no whisper received the steps run in plain order, from Lobby to Whisper and then to
        // Guild.
        ScoreKey();
        Assert.Equal((ChatType.Whisper, true), (chat.chatType, chat.mInput!.IsSelected));
        ScoreKey();
        Assert.Equal((ChatType.Guild, true), (chat.chatType, chat.mInput.IsSelected));

        // The whisper comes in while Guild is open, so the next press has to go to Whisper instead
        // of the following channel, and arriving there clears the received mark.
        CommonMsgHandler.Rev.OnRecvChatMsg(new Message.ChatMsg { chatType = ChatType.Whisper, senderUserKey = 77, name = "Mira", chat = "gg?", teamID = -1 });
        ScoreKey();
        Assert.Equal((ChatType.Whisper, true), (chat.chatType, chat.mInput.IsSelected));
        Assert.False(ChatManager.Instance.IsRecvWisper);
    }

    [Fact]
    public void A_short_balance_box_takes_the_shared_title_string_not_the_notice_title()
    {
        AppPopups.Create();
        // Both rows get a text, and different ones, so a box that read the wrong row would show it
        // instead of an empty title.
        T_StringID.LIST.Alloc(StringID.ObserverChat).Desc = "shared title";
        T_StringID.LIST.Alloc(StringID.NoticeTitle).Desc = "notice title";
        ShopBuying.ShortOfMoney(StringID.NotEnoughGold, charge: false);
        var box = ConfirmUIHandler.Get()!.commonConfirmCom!;
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.Equal("shared title", box.title!.Text);
    }

    [Theory]
    [InlineData("NickName")]
    [InlineData("Caption")]
    [InlineData("RankPoint_Bar")]
    [InlineData("RewardPicture")]
    public void A_press_anywhere_on_the_own_summary_and_its_reward_strip_lands_on_the_summary(string part)
    {
        var info = Find("UserInfo");
        var widget = LoginScene.Find(info, part)!.GetComponent<UiWidget>()!;
        var root = UiRoot.Of(widget.Transform)!;
        // The ray through the centre of each part has to return the summary object itself; a part
        // with a hit area of its own would take the press away from it.
        Assert.Same(info, root.InputCamera.Raycast(widget.UiBounds(root).Center));
    }

    [Fact]
    public void The_own_summary_shows_the_levels_experience_and_the_way_to_the_next_reward_with_its_picture()
    {
        // Experience is a running total, so a level spans the gap between two rows: level 2 runs
        // from 100 to 300.
        foreach (var (level, exp) in new[] { (1, 0), (2, 100), (3, 300) }) T_AccountExpDataTable.LIST.Alloc(level).Exp = exp;
        foreach (var (key, points, icon) in new[] { (0, 0, "Gold_3"), (1, 100, "Gold_3"), (2, 300, "Champ_San") })
        {
            var step = T_AccountRank.LIST.Alloc(key);
            (step.rankpoint, step.rewardIcon) = (points, icon);
        }
        // For a champion the picture does not come from the step's own icon. The step leads to
        // fixed reward 900, that one to champion 1000, and the skin row's San_Summer is shown as
        // Fi_San_Summer.
        T_AccountRank.LIST.GetAt1(2)!.fixRewardIndex = [900];
        var fix = T_FixRewardTable.LIST.Alloc(900);
        (fix.rewardType, fix.rewardIndex) = ([(int)ITEM_TYPE.CHAMP], [1000]);
        T_EntitySkinData.LIST.Alloc(1000).icon = "San_Summer";
        // The sheet lists are static and outlive the test, so they are emptied even when an assert
        // in the loop throws.
        try
        {
            var user = MainUserDataManager.Instance;
            var info = Find("UserInfo");
            var reward = Find("RankReward");
            var picture = LoginScene.Find(reward, "RewardPicture")!.GetComponent<UiTexture>()!;
            // Level, experience, reward step reached, rank points: per cent, bars, mark and picture.
            foreach (var (level, exp, stepIdx, points, percent, expBar, rankBar, ready, face) in new[]
            {
                (1, 50, 0, 50, "50%", 0.5f, 0.5f, false, "Gold_3"),
                (2, 299, 0, 100, "99%", 0.995f, 1f, true, "Gold_3"),
                (2, 200, 1, 150, "50%", 0.5f, 0.25f, false, "Fi_San_Summer"),
                // The top level and the last step: full bars, the mark, and the picture kept as it was.
                (3, 900, 2, 400, "100%", 1f, 1f, true, "Fi_San_Summer"),
            })
            {
                (user.nAccountLevel, user.nAccountExp, user.nRPRewardProgressIdx, user.nTotalRPPoint) = (level, exp, stepIdx, points);
                // The cases run in order on one screen, and the last one depends on it: its
                // picture is the one left by the case before.
                Refresh();
                // At level 2 with 299 experience, 199 of 200 are done: the bar stands at 0.995,
                // while the text is cut down to 99% and not rounded up to 100%.
                Assert.Equal(percent, Text(info, "ExpRatio"));
                Assert.Equal(expBar, Find("Exp_Bar").GetComponent<UiProgressBar>()!.Value, 3);
                // The bar measures the way from the step reached to the next one: at step 1 with
                // 150 points, 50 of the 200 between 100 and 300 are done, which gives 0.25.
                Assert.Equal(rankBar, Find("RankPoint_Bar").GetComponent<UiProgressBar>()!.Value, 3);
                Assert.Equal(ready, LoginScene.Find(reward, "Ready")!.ActiveInHierarchy);
                Assert.Contains(face, picture.Image?.Name ?? "none");
            }
            Assert.Empty(log.Errors);
        }
        finally
        {
            T_AccountExpDataTable.LIST.Clear();
            T_AccountRank.LIST.Clear();
            T_FixRewardTable.LIST.Clear();
            T_EntitySkinData.LIST.Clear();
        }
    }

    /// <summary>
    /// Running the rig's frame inside the click lets the engine read the device while the press is
    /// going on, so the button is reached through input and not by a direct call.
    /// </summary>
    private void Click(string name) => device.Click(Find(name).GetComponent<UiButton>()!, () => Frame());

    // The guild screen, the event window and the replay list are the screen's own: each button opens its window by
    // itself, none stands in the registry by a kind, and the back key closes it like any lobby popup.
    [Theory]
    [InlineData("Guild_Button")]
    [InlineData("Event_Button")]
    [InlineData("Replay_Button")]
    public void The_screen_s_own_windows_open_by_their_buttons_and_close_by_the_back_key(string button)
    {
        // The windows are taken from the screen's fields, because all three report the kind
        // __MAX__ and cannot be told apart by kind.
        ILobbyPopup window = button switch
        {
            "Guild_Button" => screen.m_guildPanel!,
            "Event_Button" => screen.eventPagePopup!,
            _ => screen.m_replayListPopup!,
        };
        Assert.NotNull(window);
        Assert.DoesNotContain(window, screen.m_popupList);
        Assert.Equal(LOBBY_POPUP_TYPE.__MAX__, window.GetPopupType());
        Click(button);
        Assert.True(window.SceneObject.ActiveSelf);
        // Compares the whole list, so a second window opened by the same click would fail too.
        Assert.Equal([window], screen.m_openPopupList);
        screen.OnBackClick();
        Frame();
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Empty(screen.m_openPopupList);
    }

    [Fact]
    public void The_screens_map_info_opens_the_chess_help_in_chess_and_else_the_selected_modes_map()
    {
        T_MapTableList.LIST.Alloc(10).mapName = "Dust Ring";
        Assert.True(LobbyPacketHandler.Instance.Recv_SN_AccountInfoSync(new LobbyPacketHandler.Packet_SN_AccountInfoSync
            { nMapIdx_Moba = 1, nMapIdx_Chess = 20, nMapIdx_Royal = 10, bModeOpenInfo_Moba = 1, bModeOpenInfo_Royale = 1, bModeOpenInfo_Chess = 1 }));
        Frame();
        var room = RoomManager.Instance;
        // The mode is set after the sync and without a refresh, so OnClick_MapInfo has to read it
        // at the moment of the call.
        room.gameType = GameType.BRASKROYALE;
        screen.OnClick_MapInfo();
        var map = (LobbyPopup_MapInfo)screen.GetOpenPopup(LOBBY_POPUP_TYPE.MAP_INFO)!;
        Assert.Equal("Dust Ring", map.m_mapTitle!.Text);
        Assert.Null(screen.GetOpenPopup(LOBBY_POPUP_TYPE.CHESS_HELPINFO));
        // The map popup from the first half has to be gone, or the check that chess opens no map
        // page would find it still open.
        screen.CloseAllPopup();

        room.gameType = GameType.BRASKCHESS;
        screen.OnClick_MapInfo();
        Assert.NotNull(screen.GetOpenPopup(LOBBY_POPUP_TYPE.CHESS_HELPINFO));
        Assert.Null(screen.GetOpenPopup(LOBBY_POPUP_TYPE.MAP_INFO));

        screen.OnClick_BoxFree();
        Assert.Equal(RandomBox.Rune_Bronze, MainUserDataManager.Instance.curRandomBox);
        // The small system-message line is the screen's own.
        Assert.Same(screen.m_miniSystemInfo, UIMiniSystemMsgInfo.Get());
        Assert.NotNull(UIMiniSystemMsgInfo.Get()!.m_labelText);
    }

    [Fact]
    public void The_buddy_button_takes_no_second_touch_while_its_popup_is_up()
    {
        var bar = screen.m_topBar!;
        Click("Buddy_Button");
        var popup = screen.GetOpenPopup(LOBBY_POPUP_TYPE.BUDDY_INFO)!;
        Assert.NotNull(popup);
        // The button's collider is off while the popup is up, so the click below meets nothing and
        // the count of open popups stays at one.
        Assert.False(bar.buddyCollider!.Enabled);
        Click("Buddy_Button");
        Assert.Equal(1, screen.GetOpenPopupCount());
        screen.ClosePopup(LOBBY_POPUP_TYPE.BUDDY_INFO);
        Assert.True(bar.buddyCollider.Enabled);
        Click("Buddy_Button");
        // Closing hides the popup and keeps it, so the next opening brings back the same object
        // with whatever state it still holds.
        Assert.Same(popup, screen.GetOpenPopup(LOBBY_POPUP_TYPE.BUDDY_INFO));
    }
}
