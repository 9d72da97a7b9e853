using Engine;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.Chess;

/// <summary>The auto-chess battle screen: the purchase buttons as the player clicks them, the redraw, the watched board and the back key.</summary>
public sealed class ChessScreenTests : ChessScreenTest
{
    private void Prices(int reroll, int exp)
    {
        Manager.m_buyNewChampListGold = reroll;
        Manager.m_buyExpGold = exp;
    }

    // The HUD's set-up of the chess screen, in the HUD's first step, finds the screen's own parts bound: what it
    // hides is hidden, here from a screen whose template shows them all.
    [Fact]
    public void The_set_up_finds_the_shop_the_unit_panel_and_the_purchase_buttons_and_hides_them()
    {
        Assert.True(global::Client.Battle.OfflineBattle.LoadSheets() && LanguageTables.LoadLanguageTable(), string.Join("\n", Errors));
        string was = Engine.Resources.Root, root = Directory.CreateTempSubdirectory("chess-shown-").FullName;
        const string screenFile = "UI/Battle/Chess/ChessScreen.json";
        Mirror(was, root, screenFile);
        File.WriteAllText(Path.Combine(root, screenFile), File.ReadAllText(Path.Combine(was, screenFile)).Replace("\"active\": false", "\"active\": true"));
        try
        {
            Engine.Resources.Root = root;
            Templates.ClearCache();
            RoomManager.Instance.gameType = GameType.BRASKCHESS;
            var screen = InGamePlayUIHandler.Create()!.m_chessUI!;
            Host.Frame();
            var hidden = new (string Name, SceneObject? Part)[]
            {
                ("shop", screen.m_champPick?.SceneObject), ("unit panel", screen.m_selectChampInfo?.SceneObject),
                ("open shop", screen.m_btnOpenShop), ("close shop", screen.m_btnCloseShop), ("buy experience", screen.m_btnBuyExp),
                ("damage tab", screen.m_btnDpsOn), ("damage meter", screen.m_chessDPSInfo?.SceneObject),
            };
            foreach (var (name, part) in hidden)
            {
                Assert.True(part is not null, $"the {name} is not bound");
                Assert.False(part!.ActiveSelf, $"the {name} shows before the game starts");
            }
            Assert.Equal(8, screen.m_playerList.Count); // bound once
        }
        finally
        {
            Engine.Resources.Root = was;
            Templates.ClearCache();
            Directory.Delete(root, true);
        }
    }

    // A copy of a folder made of links to its files, but for the one file given, whose folders are made for real.
    private static void Mirror(string from, string to, string except)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(from))
        {
            string name = Path.GetFileName(entry), target = Path.Combine(to, name);
            if (except.StartsWith(name + "/", StringComparison.Ordinal))
            {
                Directory.CreateDirectory(target);
                Mirror(entry, target, except[(name.Length + 1)..]);
            }
            else if (name != except)
            {
                if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
                else File.CreateSymbolicLink(target, entry);
            }
        }
    }

    [Fact]
    public void The_desktop_keys_do_not_act_on_the_chess_screen()
    {
        BuildChess();
        BattleManager.Instance.GameStart();
        Util.TestWindowsMode = true;
        try
        {
            Hud.UpdateShortCut();
            Host.Frame();
            Assert.False(Hud.m_mobaUI!.SceneObject.ActiveInHierarchy);
            var chat = Hud.chatUI!;
            bool lineView = chat.IsLineView;
            Host.Input.Press(KeyCode.Return);
            Host.Frame();
            Host.Input.Release(KeyCode.Return);
            Host.Frame();
            Assert.Equal(lineView, chat.IsLineView); // the chat key opens nothing here
        }
        finally { Util.TestWindowsMode = false; }
    }

    [Fact]
    public void Reroll_presses_closer_than_the_debounce_count_once_and_a_refused_press_still_starts_the_window()
    {
        BuildChess();
        Prices(reroll: 2, exp: 4);
        var reroll = Named("Refresh_Button");
        Sent();
        Tap(reroll);
        Assert.Equal([P.Packet_CQ_BuyChampList.Code], Sent());
        // The tap takes three frames of 1/60 s; the next one lands well inside 0.3 s.
        Tap(reroll);
        Assert.Empty(Sent());
        RunSeconds(0.3f);
        Tap(reroll);
        Assert.Equal([P.Packet_CQ_BuyChampList.Code], Sent());

        // Without the gold the press is refused with the notice, and it still blocks the next press.
        RunSeconds(0.4f);
        UserInfo(0, MyKey, gold: 1);
        Tap(reroll);
        Assert.Empty(Sent());
        Assert.True(Noticed(SystemMessage.Not_Enough_Gold));
        UserInfo(0, MyKey, gold: 10);
        Tap(reroll);
        Assert.Empty(Sent());
    }

    [Fact]
    public void Leave_asks_first_Cancel_keeps_the_game_and_OK_sends_the_leave_notice()
    {
        BuildChess();
        AppPopups.Create();
        Host.Frame();
        var leave = Named("Exit_Button");
        Assert.True(leave.ActiveInHierarchy);
        Sent();
        Tap(leave);
        var box = ConfirmUIHandler.Get()!.commonConfirmCom!;
        Assert.True(box.SceneObject.ActiveInHierarchy);
        Assert.Empty(Sent());
        box.eventCancelBtn!.Execute();
        Host.Frame();
        Assert.False(box.SceneObject.ActiveInHierarchy);
        Assert.True(leave.ActiveInHierarchy);
        Assert.Empty(Sent());

        Tap(leave);
        box.eventOkBtn!.Execute();
        Host.Frame();
        Assert.False(box.SceneObject.ActiveInHierarchy);
        Assert.False(leave.ActiveInHierarchy);
        Assert.Equal([P.Packet_CN_GameOut.Code], Sent());
    }

    [Fact]
    public void A_player_out_of_the_game_gets_a_leave_button_that_leaves_at_once_and_only_once()
    {
        BuildChess();
        Receive(new P.Packet_SN_RoundPrepareInfo { mCode = P.Packet_SN_RoundPrepareInfo.Code, nRoundCount = 1, nPrepareTime = 30 });
        Receive(new P.Packet_SN_RoundResult { mCode = P.Packet_SN_RoundResult.Code, nResult = 2, nPlayerHP = 0, nMyRank = 8 });
        var leave = Named("ExitNew_Button");
        Assert.True(leave.ActiveInHierarchy);
        Assert.False(Screen.m_btnOpenShop!.ActiveSelf || Screen.m_btnBuyExp!.ActiveSelf);
        Sent();
        Tap(leave);
        Assert.Equal([P.Packet_CN_GameOut.Code], Sent());
        Assert.False(leave.ActiveInHierarchy);
    }

    [Fact]
    public void Buying_experience_needs_its_price_not_the_reroll_price_and_has_no_window()
    {
        BuildChess();
        Prices(reroll: 1, exp: 4);
        UserInfo(0, MyKey, gold: 3);
        Screen.BattleStart();
        Host.Frame();
        var buy = Named("BuyExp_Button");
        Assert.True(buy.ActiveInHierarchy);
        Tap(buy);
        Assert.Empty(Sent());
        Assert.True(Noticed(SystemMessage.Not_Enough_Gold));
        UserInfo(0, MyKey, gold: 4);
        Tap(buy);
        Tap(buy);
        Assert.Equal([P.Packet_CQ_BuyUserExp.Code, P.Packet_CQ_BuyUserExp.Code], Sent());
    }

    public static TheoryData<int, int, int, string, float> Experience => new()
    {
        { 9, 0, 0, "Max Level", 1f },
        { 12, 4, 6, "Max Level", 1f },
        { 8, 3, 6, "3/6", 0.5f },
        { 1, 0, 2, "0/2", 0f },
    };

    [Theory]
    [MemberData(nameof(Experience))]
    public void The_experience_bar_reads_the_level_s_progress_and_max_level_from_level_nine(int level, int exp, int maxExp, string text, float fill)
    {
        BuildChess();
        UserInfo(0, MyKey, level: level, exp: exp, maxExp: maxExp);
        Host.Frame();
        Assert.Equal(text, Screen.m_buyExpText!.Text);
        Assert.Equal(fill, Screen.m_buyExpBar!.Value, 3);
        Assert.Equal("Lv. " + level, Screen.m_btnBuyExpLv!.Text);
    }

    // The ready notice brings the own fielded count.
    private void Ready(int fielded) => Receive(new P.Packet_SN_RoundReadyInfo
    {
        mCode = P.Packet_SN_RoundReadyInfo.Code, nRoundCount = 1, nBattleStage = 0, nEnemyUserName = "P1", nBattlePlayercount = fielded,
    });

    [Fact]
    public void The_fielded_count_is_green_until_the_field_is_full_and_the_prices_show_without_a_board()
    {
        BuildChess();
        Prices(reroll: 2, exp: 4);
        UserInfo(0, MyKey, pieces: 4, gold: 17);
        Ready(fielded: 3);
        Assert.Equal("[10FB3C]3[-]", Screen.m_curUnitCount!.Text);
        Assert.Equal("4", Screen.m_maxUnitCount!.Text);
        Assert.Equal("17", Screen.m_gameGold!.Text);
        Assert.Equal("+2", Screen.m_gameIncGold!.Text);
        Ready(fielded: 4);
        Assert.Equal("4", Screen.m_curUnitCount.Text);
        Assert.Equal("2", Screen.m_buyRefreshChampGold!.Text);
        Assert.Equal("4", Screen.m_buyExpGold!.Text);
    }

    [Fact]
    public void The_countdown_rounds_up_and_the_round_mark_shows_the_defeat_for_any_result_but_one()
    {
        BuildChess();
        Screen.SetPrepareCount(4.2f, true);
        Assert.Equal("5", Screen.m_prepareCount!.Text);
        Screen.SetPrepareCount(0f, true);
        Assert.Equal("0", Screen.m_prepareCount.Text);
        Screen.SetBattleRoundResult(2, true);
        Assert.True(Screen.m_defeatMark!.ActiveSelf);
        Assert.False(Screen.m_winMark!.ActiveSelf);
        Screen.SetBattleRoundResult(1, true);
        Assert.True(Screen.m_winMark.ActiveSelf);
        Assert.False(Screen.m_defeatMark.ActiveSelf);
        Screen.SetBattleRoundResult(1, false);
        Assert.False(Screen.m_winMark.ActiveSelf || Screen.m_defeatMark.ActiveSelf);
    }

    [Fact]
    public void A_board_the_player_picks_stays_watched_through_the_zooms_until_the_server_chooses_again()
    {
        BuildChess(myStagePos: 0);
        for (int i = 1; i < 8; i++) UserInfo(i, 100 + i, rank: 1 + i);
        Host.Frame();
        Tap(Named("Player_5"));
        Assert.Equal((5, true), (Screen.m_watchTeamID, Screen.m_forceSelected));
        Assert.Equal(5, Manager.m_selectedStagePos);
        Screen.ChessBattleZoom();
        Assert.Equal(5, Screen.m_watchTeamID);
        Assert.True(Screen.m_playerList[5].m_nowWatch!.ActiveSelf);
        Assert.False(Screen.m_playerList[0].m_nowWatch!.ActiveSelf);
        // The server's camera notice takes over; a board not the player's does not become the selected one.
        Screen.SelectedTeam(3, false, 0.1f);
        Screen.ChessDefaultZoom();
        Assert.Equal((3, false), (Screen.m_watchTeamID, Screen.m_forceSelected));
        Assert.Equal(5, Manager.m_selectedStagePos);
    }

    [Fact]
    public void The_player_list_places_each_entry_at_its_rank_and_marks_only_the_own_entry()
    {
        BuildChess(myStagePos: 2);
        // Places 1 to 8 spread over the boards; the own board shares place 2 with board 5 and goes first.
        int[] rank = [3, 1, 2, 4, 5, 2, 7, 8];
        for (int i = 0; i < 8; i++) UserInfo(i, i == 2 ? MyKey : 100 + i, rank: rank[i]);
        Host.Frame();
        var entries = Screen.m_playerList;
        int[] expectedRow = [3, 0, 1, 4, 5, 2, 6, 7];
        for (int i = 0; i < 8; i++) Assert.Equal(Screen.m_playerSlotPos[expectedRow[i]], entries[i].Transform.LocalPosition);
        Assert.Equal(Screen.m_mySlotScale, entries[2].Transform.LocalScale);
        Assert.Equal(System.Numerics.Vector3.One, entries[1].Transform.LocalScale);
        Assert.Equal("P1", entries[1].m_nickName!.Text);
    }

    [Fact]
    public void A_loss_counts_the_hp_down_at_five_a_second_pulsing_on_other_entries_only_and_a_gain_shows_at_once()
    {
        BuildChess();
        UserInfo(1, 12, hp: 40);
        var me = Screen.m_playerList[0];
        var rival = Screen.m_playerList[1];
        var pulse = rival.m_tween!;
        var hp = rival.m_hpPercent!;
        // The first redraw shows the board's HP without counting.
        Assert.Equal("40", hp.Text);
        Assert.False(pulse.Enabled);

        UserInfo(1, 12, hp: 35);
        UserInfo(0, MyKey, hp: 95);
        // The bar shows the new share at once; the number counts, truncated, and only the other player's pulses.
        Assert.Equal(35f / 40f, rival.m_hpSlider!.Value, 3);
        Assert.Equal("39", hp.Text);
        Assert.True(pulse.Enabled);
        Assert.False(me.m_tween!.Enabled);
        Assert.Equal("99", me.m_hpPercent!.Text);
        Host.Frame(30);
        Assert.Equal("37", hp.Text);
        Host.Frame(30);
        Assert.Equal("35", hp.Text);
        Host.Frame();
        // Done counting: the pulse stops at its end, the number's own size.
        Assert.False(pulse.Enabled);
        Assert.Equal(System.Numerics.Vector3.One, hp.Transform.LocalScale);

        UserInfo(1, 12, hp: 40);
        Assert.Equal("40", hp.Text);
    }

    [Fact]
    public void The_back_key_closes_an_open_shop_and_is_used_up_and_otherwise_passes_on()
    {
        BuildChess();
        Assert.False(Screen.OnBackClick());
        Screen.OnClick_OpenShop();
        Assert.True(Screen.IsShopShown);
        Assert.True(Screen.OnBackClick());
        Assert.False(Screen.IsShopShown);
        Assert.True(Screen.m_btnOpenShop!.ActiveSelf);
    }

    public static TheoryData<string, bool, bool> SellCases => new()
    {
        // round, the unit stands on the field (else the bench), a sale is asked for
        { "prepare", true, true },
        { "ready", true, false },
        { "battle", true, false },
        { "overtime", true, true },
        { "overtime", false, true },
        { "battle", false, true },
        { "prepare", false, true },
        { "ready", false, true },
    };

    [Theory]
    [MemberData(nameof(SellCases))]
    public void The_sell_button_sells_a_fielded_unit_only_outside_the_fight_and_a_benched_one_always(string round, bool fielded, bool sells)
    {
        // The boards' layout comes with the map's sheets: without it a board has no bench.
        Assert.True(TableData.Load_MapTable_JSON(SheetFiles.LoadText("TableJson/Map/chess_brask.json")!));
        BuildChess();
        Receive(new P.Packet_SN_RoundPrepareInfo { mCode = P.Packet_SN_RoundPrepareInfo.Code, nRoundCount = 1, nPrepareTime = 30 });
        if (round != "prepare") Ready(fielded: 1);
        if (round is "battle" or "overtime") Receive(new P.Packet_SN_RoundBattleInfo { mCode = P.Packet_SN_RoundBattleInfo.Code, nRoundCount = 1, nBattleTime = 30 });
        if (round == "overtime") Receive(new P.Packet_SN_RoundAddBattleInfo { mCode = P.Packet_SN_RoundAddBattleInfo.Code, nRoundCount = 1, nAddBattleTime = 10 });
        int id = Field(0, 100, 1, bench: !fielded);
        // What a press on the unit does: the panel shows it with its board record.
        Manager.RefreshSelectChampInfo(ObjectManager.Instance.GetObject(id), Manager.GetChampInfo(id));
        Host.Frame();
        var panel = Screen.m_selectChampInfo!;
                Assert.True(panel.m_sellBtn!.ActiveInHierarchy);
        Sent();
        Tap(panel.m_sellBtn);
        Assert.Equal(sells, Sent().Contains(P.Packet_CQ_SellChamp.Code));
        Assert.Equal(sells, !panel.SceneObject.ActiveSelf);
    }
}

/// <summary>The nation and role pictures of an offer, the unit panel and the synergy list, and the inventory panel's close button.</summary>
public sealed class ChessScreenIconTests : ChessScreenTest
{
    private const int Champ = 100;

    [Fact]
    public void An_offer_the_unit_panel_and_a_synergy_show_the_champion_s_nation_and_role_pictures()
    {
        BuildChess();
        var entity = T_EntityData.LIST.GetAt1(T_EntitySkinData.LIST.GetAt1(Champ)!.entityID)!;
        string nation = StringConst.GUI_TEXTURE_ICON + "/" + Util.GetNationTypeSpriteName(entity.nation);
        string role = StringConst.GUI_TEXTURE_ICON + "/" + Util.GetRollTypeSpriteName(entity.rollType_chess);
        Assert.NotEqual(StringConst.GUI_TEXTURE_ICON + "/", nation);

        Prepare(1, (Champ, 1));
        var offer = Screen.m_champPick!.m_renderChampSlot[0];
        Assert.Equal((nation, role), (offer.champFactionIcon?.Image?.Name, offer.champClassIcon?.Image?.Name));
        Assert.True(offer.champFactionIcon!.SceneObject.ActiveInHierarchy && offer.champClassIcon!.SceneObject.ActiveInHierarchy);

        int id = Field(0, Champ, 1);
        Manager.RefreshSelectChampInfo(ObjectManager.Instance.GetObject(id), Manager.GetChampInfo(id));
        var panel = Screen.m_selectChampInfo!;
        Assert.Equal((nation, role), (panel.champFactionIcon?.Image?.Name, panel.m_champClassIcon?.Image?.Name));

        Receive(new P.Packet_SN_AddNationInfoSync { mCode = P.Packet_SN_AddNationInfoSync.Code, nNationType = (int)entity.nation, nNationCount = 1, nStagePos = 0 });
        var entry = Assert.Single(Screen.m_combinationInfo!.m_cobinationSlotList);
        Assert.Equal(nation, entry.m_combinationIcon?.Image?.Name);
        // The entry's tap opens the description with the synergy's own picture.
        Tap(entry.SceneObject);
        var desc = Screen.m_combinationDescInfo!;
        Assert.True(desc.SceneObject.ActiveInHierarchy);
        Assert.Equal(StringConst.GUI_TEXTURE_ICON + "/" + entry.m_combinationInfo!.m_iconName, desc.m_icon?.Image?.Name);
    }

    [Fact]
    public void The_inventory_s_close_button_shows_with_its_slots_and_hands_the_side_panel_to_the_player_list()
    {
        BuildChess();
        var inventory = Screen.m_itemInvenInfo!;
        Assert.False(inventory.m_btnCloseInven!.ActiveInHierarchy);
        inventory.OnClick_OpenInven();
        Assert.True(inventory.m_btnCloseInven.ActiveInHierarchy && inventory.m_invenRoot!.ActiveInHierarchy);
        Screen.OnClick_DpsInfo(false);
        Host.Frame();
        Tap(inventory.m_btnCloseInven);
        Assert.True(Screen.m_playerListInfo!.ActiveSelf);
        Assert.True(Screen.m_btnPlayerOn!.ActiveSelf);
        inventory.CloseInven();
        Assert.False(inventory.m_btnCloseInven.ActiveSelf || inventory.m_invenRoot.ActiveSelf);
    }
}
