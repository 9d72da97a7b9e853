using System.Numerics;
using Client.Tests.ChampionLobby;
using Client.Tests.Input;
using Engine;
using Engine.Desktop;
using Engine.UI;
using Client.Battle;
using Logic.Enumeration;

namespace Client.Tests.Champions;

/// <summary>
/// The lobby scene over the window's input translation (a fake Raylib), with a small champion world: the
/// selection grid's sorts and filters, and the champion view's model turned, tapped and swung back to rest.
/// </summary>
public sealed class ChampScreenTests : IDisposable
{
    private readonly FakeRaylib device = new();
    private readonly FakeClock clock = new();
    private readonly LogRecorder log = new();
    private readonly EngineLoop loop;
    private readonly ScratchFolders folders;
    private readonly MainLobbyUIHandler screen;

    public ChampScreenTests()
    {
        ChampFixture.Load();
        loop = new EngineLoop(clock, new RaylibInput(device));
        folders = new ScratchFolders(loop);
        loop.Screen.Width = 1280;
        loop.Screen.Height = 720;
        LobbyScene.Register(loop);
        loop.Scenes.Load(GlobalVariables.MainLobbyScene);
        Frame();
        screen = MainLobbyUIHandler.Get()!;
        ChampManager.Instance.CreateOwnChampList();
    }

    public void Dispose()
    {
        T_StringID.LIST.Clear();
        T_UILabelTable.LIST.Clear();
        loop.Shutdown();
        folders.Dispose();
        log.Dispose();
        ChampFixture.Clear();
    }

    private void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            loop.RunFrames(1, clock, 1.0 / 60);
            device.EndFrame();
        }
    }

    private SceneObject Find(string name) => LoginScene.Find(screen.SceneObject.Transform.Parent!.SceneObject, name)!;

    // ---- the selection grid ----

    public static TheoryData<string, string[], string[]> Sorts => new()
    {
        // choice (the label key of its text), upper block, lower block, each in grid order
        { "ChampSort_Level", ["Dax", "Ajax"], ["Bryn", "Cora"] },
        { "ChampSort_MaxTropy", ["Ajax", "Dax"], ["Bryn", "Cora"] },
        { "ChampSort_MinTropy", ["Dax", "Ajax"], ["Bryn", "Cora"] },
        { "ChampSelect_013", ["Bryn", "Cora"], ["Ajax", "Dax"] },        // ranged: the role above, owned first below
        { "ChampSelect_016", ["Dax"], ["Ajax", "Bryn", "Cora"] },        // tanks
        { "ChampSelect_017", [], ["Ajax", "Dax", "Bryn", "Cora"] },      // no dealer is shown: the upper block is empty
        { "no such choice", ["Dax", "Ajax"], ["Bryn", "Cora"] },         // keeps the sort it had (level)
    };

    [Theory]
    [MemberData(nameof(Sorts))]
    public void The_grid_lists_the_chosen_blocks_in_the_chosen_order_around_its_separator(string choice, string[] upper, string[] lower)
    {
        // Ajax level 3 with 30 rank points and Dax level 7 with 10 are owned; Bryn and Cora are not.
        ChampFixture.Own(200, level: 3, rp: 30);
        ChampFixture.Own(400, level: 7, rp: 10);
        // Every sort text but the rarity's is in the label sheet; that one reads as empty.
        foreach (var (key, _) in LobbyPopup_SelectChamp.SortChoices.Where(c => c.Sort != ChampSortType.Rare)) T_UILabelTable.LIST.Alloc(key).Value = "By " + key;
        device.Click(Find("Champ_Button").GetComponent<UiButton>()!, () => Frame());
        var popup = (LobbyPopup_SelectChamp)screen.GetOpenPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP)!;
        Assert.Equal("2/4", LoginScene.Find(popup.SceneObject, "Count")!.GetComponent<UiLabel>()!.Text);
        Assert.Equal(("By ChampSort_Level", ""), (popup.SortPopupList!.Value, popup.sortList[(int)ChampSortType.Rare]));

        popup.SortPopupList!.Set(Util.GetUILabelString(choice) is { Length: > 0 } text ? text : choice);
        Frame();

        var grid = popup.champListTableView!;
        var line = grid.m_srcLineObject!;
        float lineY = line.Transform.LocalPosition.Y;
        var cells = grid.m_champSlotList.Where(c => c.SceneObject.ActiveSelf)
            .OrderByDescending(c => c.Transform.LocalPosition.Y).ThenBy(c => c.Transform.LocalPosition.X).ToList();
        Assert.Equal(upper, cells.Where(c => c.Transform.LocalPosition.Y > lineY).Select(c => c.m_champInfo!.name));
        Assert.Equal(lower, cells.Where(c => c.Transform.LocalPosition.Y < lineY).Select(c => c.m_champInfo!.name));
        // The lower block starts a band and a row below the upper block's last row, in its own first column.
        float lastUpperRow = upper.Length == 0 ? 0 : -(upper.Length - 1) / grid.m_slotXCount * grid.m_slotYSize;
        var firstLower = cells.First(c => c.Transform.LocalPosition.Y < lineY).Transform.LocalPosition;
        Assert.Equal(new Vector2(grid.m_startX, lastUpperRow - grid.m_LineYSize - grid.m_slotYSize), new Vector2(firstLower.X, firstLower.Y));
        Assert.Equal(lastUpperRow - (grid.m_LineYSize + grid.m_slotYSize) / 2, lineY);
        // Owned cells carry their level; the others their lock.
        Assert.All(cells, c => Assert.Equal(c.m_champInfo!.name is "Ajax" or "Dax", !LoginScene.Find(c.SceneObject, "Lock")!.ActiveSelf));
    }

    // Each cell shows its champion's portrait, nation and grade; an owned champion its level, shards toward the next
    // level (the bar full at the top level), rank and rank bar (full past the last rank row); one not owned how to get it.
    [Fact]
    public void A_cell_shows_its_champions_portrait_grade_and_progress_or_how_to_get_it()
    {
        T_StringID.LIST.Alloc((StringID)600201).Desc = "Tornante";
        T_StringID.LIST.Alloc(StringID.ChampRareGrade_1).Desc = "Common";
        T_UILabelTable.LIST.Alloc("Champ_Get_Shop").Value = "Buy it in the shop";
        (T_EntityData.LIST.GetAt1((CHAMP_TYPE)200)!.nation, T_EntityData.LIST.GetAt1((CHAMP_TYPE)300)!.howToGet) = (NATION.Tornante, "Champ_Get_Shop");
        T_EntitySkinData.LIST.GetAt1(200)!.icon = "San"; // a portrait the content has
        void Up(int index, int champ, int level, int ap) { var r = T_ChampLevelUp.LIST.Alloc(index); (r.champ_index, r.champ_level, r.need_ap_count) = (champ, level, ap); }
        Up(1, 200, 3, 40);
        Up(2, 100, 2, 10);
        T_ChampRank.LIST.Alloc(3).rank_point = 60;
        ChampManager.Instance.Initialize();
        var ajax = ChampFixture.Own(200, level: 3, rp: 30);
        (ajax.nChampAP, ajax.nChampRankNo) = (20, 2);
        ChampFixture.Own(400, level: 10, rp: 5).nChampRankNo = 7;
        ChampFixture.Own(100, level: 2).nChampAP = 12;
        try
        {
            device.Click(Find("Champ_Button").GetComponent<UiButton>()!, () => Frame());
            var grid = ((LobbyPopup_SelectChamp)screen.GetOpenPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP)!).champListTableView!;
            // Ajax becomes the main champion while the grid is open; the grid is drawn again.
            MainUserDataManager.Instance.nMainChampIdx = 200;
            grid.m_dirtyInfo = true;
            Frame();
            UIChampSquareSlotCom Cell(string name) => grid.m_champSlotList.First(c => c.SceneObject.ActiveSelf && c.m_champInfo!.name == name);
            static bool On(SceneObject? o) => o is { ActiveSelf: true };

            var a = Cell("Ajax");
            Assert.NotNull(a.champImg!.Image);
            Assert.Equal(("Tornante", "Common", "Lv.3", "20 / 40", "2", "30"), (a.champNation!.Text, a.m_ItemNameClss!.Text, a.m_champLevel!.Text, a.m_champAPCount!.Text, a.m_rank!.Text, a.m_rankPoint!.Text));
            Assert.Equal((0.5f, 0.5f), (a.m_champAPSlider!.Value, a.m_rankPointBar!.Value));
            Assert.Equal(UIDefaultSettingInfo.GetChampRareGradeColor(CHAMP_REWARD_GRADE.Grade_1), a.m_champGradeBG!.Color);
            Assert.Equal((true, true, false, false, false, false), (On(a.m_ownerHeroInfo), On(a.rankOnMark), On(a.GetInfoMark), On(a.lockOnMark), On(a.m_enableUpgradeBar), On(a.m_MaxLevelBar)));
            Assert.False(On(a.equipMark)); // the main champion, but this list's records are not marked equipped

            var dax = Cell("Dax"); // level 10, no level-up row, no rank row 8
            Assert.Equal((true, 1f, 1f), (On(dax.m_MaxLevelBar), dax.m_champAPSlider!.Value, dax.m_rankPointBar!.Value));
            Assert.Equal("Empty Data", dax.m_champAPCount!.Text);
            Assert.True(On(Cell("Cora").m_enableUpgradeBar)); // 12 shards of 10: ready to level up

            var bryn = Cell("Bryn");
            Assert.Equal((true, "Buy it in the shop", true), (On(bryn.GetInfoMark), bryn.GetInfoLabel!.Text, On(bryn.lockOnMark)));
            Assert.Equal((false, false, false), (On(bryn.m_ownerHeroInfo), On(bryn.m_champAPSlider!.SceneObject), On(bryn.rankOnMark)));
            Assert.Null(bryn.champImg!.Image); // the fixture's icon has no picture: none is shown, nothing fails
        }
        finally
        {
            T_ChampRank.LIST.Clear();
            T_UILabelTable.LIST.Clear();
            MainUserDataManager.Instance.nMainChampIdx = 0;
        }
    }

    [Fact]
    public void A_grid_cell_opens_the_champions_information_popup()
    {
        T_UILabelTable.LIST.Alloc(LobbyChampSkinInfoCom.SkinCountLabel).Value = "Skins";
        device.Click(Find("Champ_Button").GetComponent<UiButton>()!, () => Frame());
        Frame(); // the grid's view goes back to its top on the frame after it is laid out
        var grid = ((LobbyPopup_SelectChamp)screen.GetOpenPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP)!).champListTableView!;
        var bryn = grid.m_champSlotList.First(c => c.SceneObject.ActiveSelf && c.m_champInfo!.name == "Bryn");
        device.Click(bryn.GetComponent<UiButton>()!, () => Frame());

        var info = (LobbyPopup_ChampInfo)screen.GetOpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO)!;
        // The grid stays open under the information popup.
        var selection = (LobbyPopup_SelectChamp)screen.GetOpenPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP)!;
        Assert.True(Over(info, selection));
        Assert.Equal((CHAMP_TYPE)300, info.ChampIndex);
        Assert.Equal("Bryn", LoginScene.Find(info.SceneObject, "ChampName")!.GetComponent<UiLabel>()!.Text);
        // Not owned: level 0, which has no level-up row (no shards to reach, nothing to pay); no level-up and no
        // main-champion button.
        string Shown(string name) => LoginScene.Find(info.SceneObject, name)!.GetComponent<UiLabel>()!.Text;
        Assert.Equal(("Lv.0", "Empty Data", "0"), (Shown("ChampLevel"), Shown("APCount"), Shown("NeedGold")));
        Assert.Equal("Skins(0/1)", Shown("SkinCount")); // no skin of its own out of its one skin
        Assert.False(LoginScene.Find(info.SceneObject, "LevelUp_Button")!.ActiveInHierarchy);
        Assert.False(LoginScene.Find(info.SceneObject, "Select_Button")!.ActiveInHierarchy);
        Assert.True(LoginScene.Find(info.SceneObject, "Buy_Champ_Btn")!.ActiveInHierarchy == (FrameworkUtil.FindChampShopData((CHAMP_TYPE)300) is not null));

        // The back key closes the information popup only, and the grid is there again.
        screen.CloseLastPopup();
        Assert.Null(screen.GetOpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO));
        Assert.Same(selection, screen.GetOpenPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP));
    }

    // Every panel of the upper popup draws (and takes clicks) above every panel of the lower one.
    private static bool Over(ILobbyPopup upper, ILobbyPopup lower) =>
        upper.SceneObject.GetComponentsInChildren<UiPanel>(true).Min(p => p.Depth) > lower.SceneObject.GetComponentsInChildren<UiPanel>(true).Max(p => p.Depth);

    // The grid opened from the information popup takes the model's touch and the skill icons away; both come back
    // when a champion is picked in the grid, when the grid closes and whenever the popup opens.
    [Fact]
    public void The_grid_over_the_information_popup_takes_the_models_touch_and_skill_icons_until_a_pick_or_its_close()
    {
        ChampFixture.Own(200, level: 3);
        MainUserDataManager.Instance.nMainChampIdx = 200;
        screen.OnClick_MainChampInfo();
        Frame();
        var info = (LobbyPopup_ChampInfo)screen.GetOpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO)!;
        var touch = LoginScene.Find(info.SceneObject, "ModelView")!.GetComponent<UiCollider>()!;
        var grid = (LobbyPopup_SelectChamp)screen.GetPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP)!;
        Assert.True(touch.Enabled);

        info.OnSelectChampClick();
        Assert.Same(grid, info.ChampSelectionPanel);
        Assert.Same(grid, screen.GetOpenPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP));
        Assert.True(Over(grid, info));
        Assert.False(touch.Enabled);
        Assert.All(info.skillIcons, icon => Assert.False(icon!.ActiveSelf));

        // A cell shows its champion in the popup already open, now over the grid, without a second entry.
        int open = screen.GetOpenPopupCount();
        Frame(2);
        var bryn = grid.champListTableView!.m_champSlotList.First(c => c.SceneObject.ActiveSelf && c.m_champInfo!.name == "Bryn");
        device.Click(bryn.GetComponent<UiButton>()!, () => Frame());
        Assert.Equal((CHAMP_TYPE)300, info.ChampIndex);
        Assert.True(Over(info, grid));
        Assert.Equal(open, screen.GetOpenPopupCount());
        Assert.True(touch.Enabled);
        Assert.All(info.skillIcons, icon => Assert.True(icon!.ActiveSelf));

        // The back key closes the information popup on top and shows the grid again; the next one the grid.
        screen.CloseLastPopup();
        Assert.Null(screen.GetOpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO));
        Assert.Same(grid, screen.GetOpenPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP));
        Assert.True(grid.SceneObject.ActiveInHierarchy);
        screen.CloseLastPopup();
        Assert.Null(screen.GetOpenPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP));

        // The grid left by the back key uncovers the popup with its icons.
        screen.OnClick_MainChampInfo();
        Frame();
        info.OnSelectChampClick();
        screen.CloseLastPopup();
        Assert.Null(screen.GetOpenPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP));
        Assert.True(touch.Enabled);
        Assert.All(info.skillIcons, icon => Assert.True(icon!.ActiveSelf));

        info.OnSelectChampClick();
        screen.ClosePopup(LOBBY_POPUP_TYPE.CHAMP_INFO);
        screen.ClosePopup(LOBBY_POPUP_TYPE.SELECT_CHAMP);
        screen.OnClick_MainChampInfo();
        Assert.True(touch.Enabled);
    }

    private LobbyPopup_ChampInfo OpenInfo(int champ)
    {
        var info = (LobbyPopup_ChampInfo)screen.GetPopup(LOBBY_POPUP_TYPE.CHAMP_INFO)!;
        info.OnSelectChamp((CHAMP_TYPE)champ);
        screen.OpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO);
        Frame();
        return info;
    }

    // The role's picture; the can-level-up mark while the shards reach the next level's need; the confirm button's cost.
    [Theory]
    [InlineData(39, false)]
    [InlineData(40, true)]
    public void The_popup_shows_the_role_picture_the_level_up_mark_once_the_shards_suffice_and_the_confirm_cost(int shards, bool mark)
    {
        var row = T_ChampLevelUp.LIST.Alloc(1);
        (row.champ_index, row.champ_level, row.need_ap_count, row.need_gold_count) = (200, 3, 40, 1500);
        ChampManager.Instance.Initialize();
        ChampFixture.Own(200, level: 3).nChampAP = shards;
        var info = OpenInfo(200);
        var role = LoginScene.Find(info.SceneObject, "icon")!;
        Assert.True(role.ActiveSelf);
        Assert.NotNull(role.GetComponent<UiTexture>()!.Image); // the fighter's picture of the icon folder
        Assert.Equal(mark, LoginScene.Find(info.SceneObject, "EnableUpgrade")!.ActiveInHierarchy);
        Assert.Equal("1,500", LoginScene.Find(info.SceneObject, "NeedGold_Confirm")!.GetComponent<UiLabel>()!.Text);
    }

    // A level without its level-up row (the top level, or a champion not owned, whose level 0 has none) has no shards
    // to reach and nothing to pay: the count says the row is missing over a full bar, and the gold reads 0.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_champion_whose_level_has_no_level_up_row_shows_empty_data_over_a_full_shard_bar_and_no_gold(bool owned)
    {
        if (owned) ChampFixture.Own(200, level: 10).nChampAP = 7;
        else ChampManager.Instance.GetChampInfo((CHAMP_TYPE)200)!.nChampAP = 7;
        var info = OpenInfo(200);
        Assert.Equal(owned, ChampManager.Instance.GetChampInfo((CHAMP_TYPE)200)!.IsOwner);
        Assert.Equal(("Empty Data", 1f, "0"), (info.m_champAPCount!.Text, info.m_champAPSlider!.Value, info.m_needGoldCount!.Text));
    }

    // The price asked (lowered by a running sale), and the full price beside it only while the shop row itself
    // carries a discount: a sale event alone does not bring the full price up, and a row's discount mark with no sale
    // taking anything off shows its one price once, not twice.
    [Theory]
    [InlineData(0, 0, "1,000", false)]
    [InlineData(20, 0, "800", false)]
    [InlineData(0, 20, "1,000", false)]
    [InlineData(20, 20, "800", true)]
    public void A_champion_on_sale_shows_its_full_price_beside_the_lowered_one(int discount, float rowRate, string asked, bool full)
    {
        ChampFixture.Shop(9001, ITEM_TYPE.CHAMP, 300, ITEM_TYPE.GOLD, 1000).discountRate = rowRate;
        FrameworkUtil.CachingShopData();
        var events = ShopEventManager.Instance;
        events.Init();
        events.BeginEventList(1);
        int now = (int)(DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        if (discount > 0) events.AddEvent(new Message.ShopEventMsg { type = 5, shopIndex = 9001, discountRate = discount, startTime = now - 3600, endTime = now + 3600 });
        try
        {
            var info = OpenInfo(300);
            var gold = LoginScene.Find(info.SceneObject, "L_Button")!;
            Assert.Equal(asked, LoginScene.Find(gold, "L_Text")!.GetComponent<UiLabel>()!.Text);
            var original = LoginScene.Find(gold, "L_Original_Price")!;
            Assert.Equal(full, original.ActiveInHierarchy);
            if (full) Assert.Equal("1,000", LoginScene.Find(original, "Price")!.GetComponent<UiLabel>()!.Text);
        }
        finally { events.Init(); }
    }

    // An owned champion shows its level cap and the main-champion button, which a skin on show that it does not
    // own takes away again.
    [Fact]
    public void An_owned_champion_shows_its_level_cap_and_can_become_the_main_one_only_in_a_skin_it_owns()
    {
        ChampFixture.Own(200, level: 3);
        device.Click(Find("Champ_Button").GetComponent<UiButton>()!, () => Frame());
        var grid = ((LobbyPopup_SelectChamp)screen.GetOpenPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP)!).champListTableView!;
        device.Click(grid.m_champSlotList.First(c => c.SceneObject.ActiveSelf && c.m_champInfo!.name == "Ajax").GetComponent<UiButton>()!, () => Frame());
        var info = (LobbyPopup_ChampInfo)screen.GetOpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO)!;
        bool On(string name) => LoginScene.Find(info.SceneObject, name)!.ActiveInHierarchy;
        Assert.Equal((true, true), (On("MaxLevel"), On("Select_Button")));

        var skins = info.champSkinInfoCom!;
        skins.ProcChangeSkin(201);
        Frame();
        Assert.Equal(201, skins.SelectSkinIndex);
        Assert.Equal((true, false), (On("MaxLevel"), On("Select_Button")));
    }

    // The recycled champion list over a list of records, its cells made from the selection grid's cell template and
    // filled in the list's own form.
    [Fact]
    public void The_recycled_champion_list_fills_its_cells_finds_a_champions_cell_and_hands_a_click_on()
    {
        ChampFixture.Own(200, level: 3, rp: 30);
        device.Click(Find("Champ_Button").GetComponent<UiButton>()!, () => Frame());
        var popup = (LobbyPopup_SelectChamp)screen.GetOpenPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP)!;
        var template = popup.champListTableView!.m_srcChampSlot!;
        popup.champListTableView.SceneObject.SetActive(false);
        var o = UiBuild.Child(popup.SceneObject, "ChampList", new Vector2(0, 100));
        o.AddComponent<UiPanel>().Depth = 40;
        o.AddComponent<UiScrollView>();
        var list = o.AddComponent<UIChampSelectListCom>();
        UIChampSquareSlotCom? clicked = null;
        (list.cellObj, list.onChampClick, list.m_applyScale) = (template.SceneObject, slot => clicked = slot, 0.5f);
        list.itemPositions = [new Vector2(-300, 0), new Vector2(0, 0), new Vector2(300, 0)];
        var champs = ChampManager.Instance;
        ChampInfo Record(int champ) => champs.ChampsSelectionList.First(c => c.champIndex == (CHAMP_TYPE)champ);
        // The list's fill leaves a cell's record, grade name and max-level bar as the copied template had them.
        template.m_ItemNameClss!.Text = "as copied";
        Util.SetActiveObject(template.m_MaxLevelBar, true);
        // Bryn twice: the look-ups answer its first record.
        list.SetData(new List<ChampInfo> { Record(300), Record(200), Record(300) });
        Frame();

        var cells = Enumerable.Range(0, o.Transform.ChildCount).Select(i => o.Transform.GetChild(i).SceneObject.GetComponent<UIChampSquareSlotCom>()!).ToList();
        Assert.Equal(["Bryn", "Ajax", "Bryn"], cells.Select(c => c.champName!.Text));
        Assert.Equal([true, false, true], cells.Select(c => c.lockOnMark!.ActiveSelf));
        Assert.Equal("Lv.3", cells[1].m_champLevel!.Text);
        Assert.All(cells, c => Assert.Equal(("as copied", true), (c.m_ItemNameClss!.Text, c.m_MaxLevelBar!.ActiveSelf)));
        Assert.All(cells, c => Assert.Same(template.m_champInfo, c.m_champInfo));   // the template's record, not the cell's
        Assert.All(cells, c => Assert.Equal(new Vector3(0.5f), c.Transform.LocalScale));
        Assert.Equal((0, 1, -1), (list.FindSlotIndexWithChampIndex((CHAMP_TYPE)300), list.FindSlotIndexWithChampIndex((CHAMP_TYPE)200), list.FindSlotIndexWithChampIndex((CHAMP_TYPE)400)));
        Assert.Same(cells[1], list.GetSlot((CHAMP_TYPE)200));
        Assert.Null(list.GetSlot((CHAMP_TYPE)400));

        // One selected cell shows its mark, and keeps it when the cells are filled again; a champion not listed selects none.
        list.Select((CHAMP_TYPE)200);
        list.SetSelectBotState(true, TeamID.Red);
        Frame();
        Assert.Equal([false, true, false], cells.Select(c => c.selectMark!.ActiveSelf));
        Assert.Equal((true, TeamID.Red), (list.isSelectBot, list.selectBotTeamID));
        list.Select((CHAMP_TYPE)400);
        Assert.Equal(-1, list.selectedIndex);
        Assert.All(cells, c => Assert.False(c.selectMark!.ActiveSelf));

        // A click on a cell reaches the list's handler with that cell, and the template's own handler stays untouched.
        device.Click(cells[2].GetComponent<UiButton>()!, () => Frame());
        Assert.Same(cells[2], clicked);
        Assert.Null(screen.GetOpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO));
        Assert.Equal(popup.OnItemClickInSelectionView, template.onChampClick);
    }

    [Fact]
    public void The_records_page_shows_the_champions_normal_and_ranked_games_in_the_ability_pages_place()
    {
        T_StringID.LIST.Alloc(StringID.TotalPlayCount).Desc = "{0} games: {1} won, {2} lost";
        T_StringID.LIST.Alloc(StringID.TotalKDACount).Desc = "{0}/{1}/{2}";
        T_StringID.LIST.Alloc(StringID.TotalMVPCount).Desc = "MVP {0}";
        ChampFixture.Own(200, level: 3, rp: 30);
        ChampManager.Instance.AddRankBattleRecord((CHAMP_TYPE)200, win: true, kills: 5, deaths: 2, assists: 7, mvp: true, masteryPoint: 10);
        device.Click(Find("Champ_Button").GetComponent<UiButton>()!, () => Frame());
        var grid = ((LobbyPopup_SelectChamp)screen.GetOpenPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP)!).champListTableView!;
        device.Click(grid.m_champSlotList.First(c => c.SceneObject.ActiveSelf && c.m_champInfo!.name == "Ajax").GetComponent<UiButton>()!, () => Frame());
        var info = (LobbyPopup_ChampInfo)screen.GetOpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO)!;

        device.Click(LoginScene.Find(info.SceneObject, "Record_Button")!.GetComponent<UiButton>()!, () => Frame());
        var page = info.champRecordInfoCom!;
        Assert.True(page.SceneObject.ActiveInHierarchy);
        Assert.Equal(("5/2/7", "1 games: 1 won, 0 lost", "MVP 1"), (page.rankChampKDACount!.Text, page.rankChampPlayCount!.Text, page.rankChampMVPCount!.Text));
        Assert.Equal(("0/0/0", "MVP 0"), (page.normalChampKDACount!.Text, page.normalChampMVPCount!.Text));

        // The ability page takes its place, and the records button brings the records back.
        device.Click(LoginScene.Find(info.SceneObject, "Btn_Ability")!.GetComponent<UiButton>()!, () => Frame());
        Assert.False(page.SceneObject.ActiveInHierarchy);
        Assert.True(info.abilityPage!.ActiveInHierarchy);
        device.Click(LoginScene.Find(info.SceneObject, "Record_Button")!.GetComponent<UiButton>()!, () => Frame());
        Assert.True(page.SceneObject.ActiveInHierarchy);
        Frame(20); // the ability page slides out first
        Assert.False(info.abilityPage!.ActiveInHierarchy);
    }

    private LobbyPopup_ChampInfo OpenInfo(string name)
    {
        device.Click(Find("Champ_Button").GetComponent<UiButton>()!, () => Frame());
        var grid = ((LobbyPopup_SelectChamp)screen.GetOpenPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP)!).champListTableView!;
        device.Click(grid.m_champSlotList.First(c => c.SceneObject.ActiveSelf && c.m_champInfo!.name == name).GetComponent<UiButton>()!, () => Frame());
        return (LobbyPopup_ChampInfo)screen.GetOpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO)!;
    }

    // A click at a point of the popup's UI space, as Raylib sees one.
    private void ClickAt(UiWidget over, Vector2 ui)
    {
        var root = UiRoot.Of(over.Transform)!;
        root.Refresh();
        var pixel = root.UiToScreen(ui);
        device.Mouse = new Vector2(pixel.X, 720 - pixel.Y);
        Frame();
        device.ButtonDown();
        Frame();
        device.ButtonUp();
        Frame();
    }

    [Fact]
    public void The_ability_page_fades_and_slides_in_with_its_arrow_turned_and_slides_out_before_it_goes()
    {
        ChampFixture.Own(200, level: 3, rp: 30);
        var info = OpenInfo("Ajax");
        var button = LoginScene.Find(info.SceneObject, "Btn_Ability")!.GetComponent<UiButton>()!;
        var arrow = LoginScene.Find(button.SceneObject, "Icon")!.Transform;
        var detail = LoginScene.Find(info.abilityPage, "Detail")!;
        var panel = detail.GetComponent<UiPanel>()!;
        var page = info.abilityPage!;
        Assert.Equal(1f, arrow.LocalScale.X);

        // In: the page is there at once with its arrow mirrored, and its detail fades in as it slides to its place.
        device.Click(button, () => Frame());
        Assert.True(page.ActiveInHierarchy);
        Assert.Equal(new Vector3(-1, 1, 1), arrow.LocalScale);
        Assert.InRange(panel.Alpha, 0.01f, 0.99f);
        Assert.InRange(detail.Transform.LocalPosition.X, -119f, -1f);
        Frame(20);
        Assert.Equal((1f, Vector3.Zero), (panel.Alpha, detail.Transform.LocalPosition));

        // Out by the button: the page stays while the detail fades and slides back, and goes when the slide is done.
        device.Click(button, () => Frame());
        Assert.False(info.bShowAbillityPopup);
        Assert.True(page.ActiveInHierarchy);
        Assert.InRange(panel.Alpha, 0.01f, 0.99f);
        Frame(20);
        Assert.False(page.ActiveInHierarchy);
        Assert.Equal((0f, -120f, 1f), (panel.Alpha, detail.Transform.LocalPosition.X, arrow.LocalScale.X));

        // Out by the close area around the detail, the same way; the level-up state is kept.
        device.Click(button, () => Frame());
        Frame(20);
        var area = info.closeButton!.GetComponent<UiWidget>()!;
        var bounds = area.UiBounds(UiRoot.Of(area.Transform));
        ClickAt(area, new Vector2(bounds.XMax - 10, bounds.Center.Y));
        Assert.True(page.ActiveInHierarchy);
        Frame(20);
        Assert.False(page.ActiveInHierarchy);
        Assert.Equal(1f, arrow.LocalScale.X);

        // Reopened at once after the button closed it mid-slide, it slides in again and stays.
        device.Click(button, () => Frame());
        Frame(20);
        device.Click(button, () => Frame());
        device.Click(button, () => Frame());
        Frame(20);
        Assert.True(page.ActiveInHierarchy);
        Assert.Equal((1f, Vector3.Zero), (panel.Alpha, detail.Transform.LocalPosition));

        // The back key hides it at once and leaves the popup open.
        Assert.False(info.OnBackBtnClick());
        Assert.False(page.ActiveInHierarchy);
        Assert.Equal(1f, arrow.LocalScale.X);
    }

    [Fact]
    public void The_lore_and_world_texts_scroll_in_their_views_and_start_at_the_top_on_every_redraw()
    {
        string Long(string word) => string.Join(' ', Enumerable.Repeat(word, 600));
        T_ChampScenario.LIST.Alloc((CHAMP_TYPE)200).desc = Long("story");
        var first = T_Weltanschauung.LIST.Alloc(1);
        (first.title, first.content) = ("One", Long("world"));
        var second = T_Weltanschauung.LIST.Alloc(2);
        (second.title, second.content) = ("Two", "A short chapter.");
        ChampFixture.Own(200, level: 3, rp: 30);
        try
        {
            var info = OpenInfo("Ajax");
            device.Click(LoginScene.Find(info.SceneObject, "Lore_Button")!.GetComponent<UiButton>()!, () => Frame());
            var lore = info.senarioPopup!.GetComponent<LobbyChampScenarioInfoCom>()!;
            var story = lore.champScenarioScrollView!;
            var world = lore.weltanschauungScrollView!;
            var label = lore.champScenario!;

            // The whole story is in its label; the view shows its top and the wheel scrolls on through it.
            Assert.Equal(Long("story"), label.Text);
            Assert.True(story.CanMoveVertically);
            Assert.Equal(0f, story.DragAmount.Y, 3);
            var root = UiRoot.Of(label.Transform)!;
            root.Refresh();
            var pixel = root.UiToScreen(story.Panel.FinalClip.Center);
            device.Mouse = new Vector2(pixel.X, 720 - pixel.Y);
            Frame();
            device.Wheel = -3f;
            Frame();
            device.Wheel = 0f;
            Frame(30);
            Assert.True(story.DragAmount.Y > 0.01f, $"scrolled to {story.DragAmount.Y}");

            // The world's tab starts at the top of its first chapter; a short chapter fits and does not drag.
            device.Click(LoginScene.Find(lore.SceneObject, "Tab_World")!.GetComponent<UiButton>()!, () => Frame());
            Assert.True(world.CanMoveVertically);
            Assert.Equal(0f, world.DragAmount.Y, 3);
            world.MoveRelative(new Vector2(0, 200));
            Assert.True(world.DragAmount.Y > 0.01f);
            var cells = LoginScene.Find(lore.SceneObject, "Cells")!.Transform;
            device.Click(cells.GetChild(1).SceneObject.GetComponent<UiButton>()!, () => Frame());
            Assert.Equal("A short chapter.", lore.weltanschauung!.Text);
            Assert.False(world.CanMoveVertically);
            device.Click(cells.GetChild(0).SceneObject.GetComponent<UiButton>()!, () => Frame());
            Assert.Equal(0f, world.DragAmount.Y, 3);

            // Back on the champion's tab the story starts at its top again.
            device.Click(LoginScene.Find(lore.SceneObject, "Tab_Champ")!.GetComponent<UiButton>()!, () => Frame());
            Assert.Equal(0f, story.DragAmount.Y, 3);
        }
        finally
        {
            T_ChampScenario.LIST.Clear();
            T_Weltanschauung.LIST.Clear();
        }
    }

    // The lobby's skin popup makes its cells anew on every redraw: the earlier ones are destroyed, not reused.
    [Fact]
    public void The_skin_popup_destroys_its_cells_on_every_redraw()
    {
        MainUserDataManager.Instance.nMainChampIdx = 200;
        screen.OpenPopup(LOBBY_POPUP_TYPE.SELECT_SKIN);
        Frame(2);
        var panel = ((LobbyPopup_SelecetSkin)screen.GetOpenPopup(LOBBY_POPUP_TYPE.SELECT_SKIN)!).m_skinInfoCom!;
        var view = panel.skinTableViewCom!;
        var before = view.cells.ToList();
        Assert.Equal([200, 201], before.Select(c => c.SkinId));
        panel.UpdateUI();
        Assert.All(before, c => Assert.False(c.IsAlive()));
        Frame();
        Assert.Equal([200, 201], view.cells.Select(c => c.SkinId));
    }

    // The all-skins list fills up to three cells with placeholders, placed by the skin sheet's row 0 when it has
    // one, else after every skin.
    [Theory]
    [InlineData(null, new[] { 200, 201, 0 })]
    [InlineData(-1, new[] { 0, 200, 201 })]
    public void Skin_placeholders_sort_by_the_sheets_row_zero_else_last(int? rowZeroSort, int[] order)
    {
        (T_EntitySkinData.LIST.GetAt1(200)!.HeroSkinSorting, T_EntitySkinData.LIST.GetAt1(201)!.HeroSkinSorting) = (1, 2);
        if (rowZeroSort is { } sort) T_EntitySkinData.LIST.Alloc(0).HeroSkinSorting = sort;
        ChampFixture.Own(200, level: 3);
        var info = OpenInfo("Ajax");
        Assert.Equal(order, info.champSkinInfoCom!.champSkinList.Select(d => d.skinIndex));
    }

    // Ajax with skins 200 up to 200 + count - 1; the page's row shows them in a view of about three and a half cells.
    [Theory]
    [InlineData(9, true)]
    [InlineData(2, false)]
    public void The_skin_row_scrolls_only_when_its_cells_do_not_fit_and_starts_at_its_first_cell_on_every_opening(int count, bool scrolls)
    {
        for (int id = 202; id < 200 + count; id++)
        {
            var row = T_EntitySkinData.LIST.Alloc(id);
            (row.entityID, row.isShow, row.icon, row.HeroSkinSorting) = ((CHAMP_TYPE)200, true, $"icon{id}", id);
        }
        ChampManager.Instance.Initialize();
        ChampFixture.Own(200, level: 3, rp: 30);
        var info = OpenInfo("Ajax");
        Frame();
        var view = info.champSkinInfoCom!.skinTableViewCom!;
        var scroll = view.scrollView!;
        var shown = view.cells.Where(c => c.SceneObject.ActiveSelf).ToList();
        Assert.Equal(Math.Max(count, 3), shown.Count); // the all-skins view fills up to three cells
        Assert.Equal(scrolls, scroll.CanMoveHorizontally);
        // The first cell is in the view; past the view the row is cut off, not drawn over the popup.
        var panel = scroll.Panel;
        Assert.True(panel.IsVisible(shown[0].GetComponent<UiWidget>()!));
        Assert.Equal(!scrolls, panel.IsVisible(shown[^1].GetComponent<UiWidget>()!));
        if (!scrolls) return;

        // Dragged along, the row shows its last cells; opened again, it starts at its first.
        Drag(shown[1].GetComponent<UiWidget>()!, -600);
        Frame(30);
        Assert.True(scroll.DragAmount.X > 0.5f, $"dragged to {scroll.DragAmount.X}");
        Assert.Equal(200, info.champSkinInfoCom!.SelectSkinIndex); // a drag is no click on the cell it began on
        device.Click(LoginScene.Find(info.SceneObject, "Close_Button")!.GetComponent<UiButton>()!, () => Frame());
        Assert.Null(screen.GetOpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO));
        info.OnSelectChamp((CHAMP_TYPE)200);
        screen.OpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO);
        Frame();
        Assert.Equal(count, view.cells.Count(c => c.SceneObject.ActiveSelf));
        Assert.Equal(0f, scroll.DragAmount.X, 3);
    }

    public static TheoryData<BUFF_OPTION[], int[], string> LevelBonuses => new()
    {
        // the row's four types and values, the cells shown (maximum HP first, named by the rune stat texts)
        { [BUFF_OPTION.ab_power, BUFF_OPTION.ab_hp, BUFF_OPTION.NONE, BUFF_OPTION.NONE], [1500, 500, 0, 0], "Health +500|Power +15" },
        { [BUFF_OPTION.ab_critical_prob, BUFF_OPTION.NONE, BUFF_OPTION.NONE, BUFF_OPTION.NONE], [250, 0, 0, 0], "Critical chance +2.5%" },
        // two slots of one stat add up; a stat at 0 or below is left out
        { [BUFF_OPTION.ab_cooltime_de, BUFF_OPTION.ab_cooltime_de, BUFF_OPTION.ab_defence, BUFF_OPTION.NONE], [300, 200, -100, 0], "Cooldown reduction +5%" },
    };

    // The ability page opened with the mouse: the level's bonus cells, the gauges and the control text of the champion.
    [Theory]
    [MemberData(nameof(LevelBonuses))]
    public void The_ability_page_lists_the_levels_bonuses_above_zero_and_shows_the_gauges(BUFF_OPTION[] types, int[] values, string expected)
    {
        foreach (var (id, text) in new[] { (StringID.RuneHp, "Health"), (StringID.RunePower, "Power"), (StringID.RuneCritical, "Critical chance"), (StringID.RuneCoolTime, "Cooldown reduction"), (StringID.RuneDefance, "Defence") })
            T_StringID.LIST.Alloc(id).Desc = text;
        var row = T_ChampLevelAbility.LIST.Alloc(1);
        (row.champ_index, row.champ_level) = (200, 3);
        (row.type_0, row.type_1, row.type_2, row.type_3) = (types[0], types[1], types[2], types[3]);
        (row.value_0, row.value_1, row.value_2, row.value_3) = (values[0], values[1], values[2], values[3]);
        var gauge = T_AbilityGauge.LIST.Alloc(200);
        (gauge.Attack, gauge.HP, gauge.Def, gauge.AttackSpeed, gauge.MoveSpeed) = (7, 5, 4, 10, 2);
        T_EntityData.LIST.GetAt1((CHAMP_TYPE)200)!.abilityGauge = [3, 2, 4];
        ChampManager.Instance.Initialize();
        ChampFixture.Own(200, level: 3, rp: 30);
        try
        {
            device.Click(Find("Champ_Button").GetComponent<UiButton>()!, () => Frame());
            var grid = ((LobbyPopup_SelectChamp)screen.GetOpenPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP)!).champListTableView!;
            device.Click(grid.m_champSlotList.First(c => c.SceneObject.ActiveSelf && c.m_champInfo!.name == "Ajax").GetComponent<UiButton>()!, () => Frame());
            var info = (LobbyPopup_ChampInfo)screen.GetOpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO)!;
            device.Click(LoginScene.Find(info.SceneObject, "Btn_Ability")!.GetComponent<UiButton>()!, () => Frame());
            var page = info.champAbilityInfoCom!;
            Assert.True(page.SceneObject.ActiveInHierarchy);

            Assert.Equal("Lv. 3", page.m_levelUpAbilityCom!.m_level!.Text);
            var cells = LoginScene.Find(page.SceneObject, "Cells")!.Transform;
            var shown = Enumerable.Range(0, cells.ChildCount).Select(i => cells.GetChild(i).SceneObject)
                .Select(c => LoginScene.Find(c, "Name")!.GetComponent<UiLabel>()!.Text + " " + LoginScene.Find(c, "Value")!.GetComponent<UiLabel>()!.VisibleText);
            Assert.Equal(expected, string.Join('|', shown));
            Assert.Equal((0.7f, 0.5f, 0.4f, 1f, 0.2f), (page.attackGauge!.Value, page.hpGauge!.Value, page.defenseGauge!.Value, page.attackSpeedGauge!.Value, page.moveSpeedGauge!.Value));
        }
        finally
        {
            T_ChampLevelAbility.LIST.Clear();
            T_AbilityGauge.LIST.Clear();
        }
    }

    // ---- the spell list ----

    // Spells 1..count, every third one opening at level 5 (the account is level 3); pictures the content has.
    private LobbyPopup_SelecetSpell OpenSpells(int count)
    {
        string[] icons = ["Spell_Heal", "Spell_Ghost", "Spell_Ward"];
        for (int i = 1; i <= count; i++)
        {
            var row = T_SpellTable.LIST.Alloc(i);
            (row.sepll_ID, row.name, row.icon, row.openLevel) = ((SPELL_ID)i, "Spell " + i, icons[(i - 1) % 3], i % 3 == 0 ? 5 : 1);
        }
        var user = MainUserDataManager.Instance;
        (user.nAccountLevel, user.optionItemIndex) = (3, [2, 1]);
        device.Click(Find("Spell_Button").GetComponent<UiButton>()!, () => Frame());
        Frame();
        return (LobbyPopup_SelecetSpell)screen.GetOpenPopup(LOBBY_POPUP_TYPE.SELECT_SPELL)!;
    }

    // Each cell shows its spell's picture, dimmed while the spell is locked; the cells' backgrounds alternate;
    // the in-use and active marks keep clear of the cell's texts and picture.
    [Fact]
    public void Spell_cells_show_their_pictures_dimmed_while_locked_with_alternating_backgrounds_and_marks_clear_of_the_text()
    {
        try
        {
            var popup = OpenSpells(3);
            var cells = popup.itemTableViewCom!.Slots.ToList();
            Assert.Equal([1, 2, 3], cells.Select(c => c.spellId));
            Assert.All(cells, c => Assert.NotNull(c.icon!.Image));
            Assert.Equal([Color.White, Color.White, cells[2].disableColor], cells.Select(c => c.icon!.Color));
            Assert.NotEqual(Color.White, cells[2].disableColor);
            Assert.Equal([(true, false), (false, true), (true, false)], cells.Select(c => (c.BG[0]!.ActiveSelf, c.BG[1]!.ActiveSelf)));
            Assert.Equal((true, "LV.5"), (cells[2].lockIcon!.ActiveSelf, cells[2].lockInfo!.Text));

            // Spell 2 is the first slot's (active) and in use: its marks show, drawn apart from its texts and picture.
            var ghost = cells[1];
            Assert.Equal((true, true), (ghost.activedObj!.ActiveSelf, ghost.selectedObj!.ActiveSelf));
            var root = UiRoot.Of(ghost.Transform);
            UiRect Box(SceneObject o) => o.GetComponent<UiWidget>()!.UiBounds(root);
            var texts = new[] { ghost.itemName!.SceneObject, ghost.itemDescription!.SceneObject, ghost.icon!.SceneObject };
            foreach (var mark in new[] { ghost.activedObj, ghost.selectedObj })
                Assert.All(texts, t => Assert.False(Box(mark).Overlaps(Box(t)), $"{mark.Name} over {t.Name}"));
            Assert.False(Box(ghost.icon.SceneObject).Overlaps(Box(ghost.itemName.SceneObject)) || Box(ghost.icon.SceneObject).Overlaps(Box(ghost.itemDescription.SceneObject)));
        }
        finally
        {
            T_SpellTable.LIST.Clear();
        }
    }

    // A list that fits cannot be dragged; a longer one scrolls, and a refill takes it back to its first row.
    [Theory]
    [InlineData(6, false)]
    [InlineData(14, true)]
    public void The_spell_list_scrolls_only_when_its_cells_do_not_fit(int count, bool scrolls)
    {
        try
        {
            var list = OpenSpells(count).itemTableViewCom!;
            var view = list.scrollView!;
            Assert.Equal(count, list.Slots.Count());
            Assert.Equal(scrolls, view.CanMoveVertically);
            float top = list.Slots.First().Transform.Position.Y;
            if (!scrolls) return;
            view.MoveRelative(new System.Numerics.Vector2(0, 120));
            Assert.NotEqual(top, list.Slots.First().Transform.Position.Y);
            list.Refresh();
            Assert.Equal(top, list.Slots.First().Transform.Position.Y, 0.01f);
        }
        finally
        {
            T_SpellTable.LIST.Clear();
        }
    }

    // ---- the champion view's model ----

    private static void ModelSkin(int skin, string file, string prefab)
    {
        var row = T_EntitySkinData.LIST.GetAt1(skin) ?? T_EntitySkinData.LIST.Alloc(skin);
        (row.fileName, row.prefabName, row.lobbyPrefabName) = (file, prefab, prefab + "_Lobby");
    }

    private void Drag(UiWidget widget, float dx)
    {
        var root = UiRoot.Of(widget.Transform)!;
        root.Refresh();
        var pixel = root.UiToScreen(widget.UiBounds(root).Center);
        device.Mouse = new Vector2(pixel.X, 720 - pixel.Y);
        Frame();
        device.ButtonDown();
        Frame();
        for (int i = 1; i <= 4; i++)
        {
            device.Mouse = new Vector2(pixel.X + dx * i / 4, 720 - pixel.Y);
            Frame();
        }
        device.ButtonUp();
        Frame();
    }

    [Fact]
    public void The_main_champion_is_drawn_into_the_views_texture_and_a_same_skin_show_keeps_the_model()
    {
        ModelSkin(200, "Champ/Kampe", "Kampe");
        MainUserDataManager.Instance.nMainChampIdx = 200;
        // The view keeps its own fixed camera: a champion's character-room camera row does not move it.
        var camera = T_CharacterRoomCamera.LIST.Alloc((CHAMP_TYPE)200);
        (camera.posX, camera.posY, camera.posZ, camera.rotX, camera.fov) = (0.5f, 1.2f, -3f, 10f, 30f);
        var view = screen.m_mainChampViewCom!;
        var (fixedPos, fixedFov) = (view.targetCamera!.Transform.LocalPosition, view.targetCamera.FieldOfView);
        try { screen.RefreshChampView(); }
        finally { T_CharacterRoomCamera.LIST.Clear(); }
        Assert.Equal((fixedPos, fixedFov), (view.targetCamera!.Transform.LocalPosition, view.targetCamera.FieldOfView));
        var model = view.GetModel(0)!;
        Assert.Same(view.GetAnchor(0), model.Transform.Parent);
        Assert.All(model.GetComponentsInChildren<Renderer>(true), r => Assert.Equal(Layers.NameToLayer("Champion"), r.SceneObject.Layer));
        Assert.True(view.targetCamera!.Draws(Layers.NameToLayer("Champion")));
        Assert.False(view.targetCamera.Draws(Layers.NameToLayer("Default")));
        Assert.Same(view.targetCamera.TargetTexture!.Image, view.renderTargetTexture!.Image);

        screen.RefreshChampView();
        Assert.Same(model, view.GetModel(0));

        // A viewer switched off forgets its skin: shown again, the model is built anew.
        view.Enabled = false;
        view.Enabled = true;
        screen.RefreshChampView();
        Assert.NotSame(model, view.GetModel(0));
        Assert.False(model.IsAlive());
    }

    [Theory]
    [InlineData("FF0000", true)]
    [InlineData("", false)]
    public void A_colour_variant_tints_the_viewers_model_as_in_battle(string chroma, bool tinted)
    {
        ModelSkin(200, "Champ/Kampe", "Kampe");
        T_EntitySkinData.LIST.GetAt1(200)!.chroma_color = chroma;
        MainUserDataManager.Instance.nMainChampIdx = 200;
        screen.RefreshChampView();

        var parts = screen.m_mainChampViewCom!.GetModel(0)!.GetComponentsInChildren<Renderer>(true)
            .Where(r => r is PrimitiveRenderer or MeshRenderer).ToList();
        Assert.NotEmpty(parts);
        foreach (var r in parts)
        {
            var m = r.SharedMaterial;
            Assert.Equal(tinted ? 1f : 0f, m?.GetFloat("_PartColorOnOff") ?? 0f);
            if (tinted) Assert.Equal(new Color(1f, 0f, 0f, 1f), m!.GetColor("_PartColor"));
        }
    }

    [Fact]
    public void A_drag_turns_the_model_a_tap_alternates_the_pose_and_a_model_left_alone_swings_back_to_rest()
    {
        ModelSkin(200, "Champ/Kampe", "Kampe");
        MainUserDataManager.Instance.nMainChampIdx = 200;
        screen.RefreshChampView();
        Frame();
        var view = screen.m_mainChampViewCom!;
        var model = view.GetModel(0)!.Transform;
        var texture = Find("ModelTexture").GetComponent<UiTexture>()!;
        // The model turns once its lobby pose has played through.
        Frame(120);

        // One degree per pixel; moving right lowers the heading.
        Drag(texture, 40);
        float turned = ChampModelViewerBase.DeltaAngle(0, model.EulerAngles.Y);
        Assert.InRange(turned, -45f, -30f);
        // Released within half a second, the swipe is also a tap: it played pose 1.
        Assert.Equal(0, view.combo);

        // Two seconds after the release the model swings back a fifth of the way each frame, and stops within a degree.
        Frame(90);
        Assert.Equal(turned, ChampModelViewerBase.DeltaAngle(0, model.EulerAngles.Y), 2);
        Frame(40);
        float before = ChampModelViewerBase.DeltaAngle(0, model.EulerAngles.Y);
        Assert.InRange(before, turned, -1.01f);
        Frame();
        Assert.Equal(before * 0.8f, ChampModelViewerBase.DeltaAngle(0, model.EulerAngles.Y), 1);
        Frame(40);
        Assert.InRange(ChampModelViewerBase.DeltaAngle(0, model.EulerAngles.Y), -1f, 1f);

        // Short taps alternate the lobby pose 0, 1; a long hold plays none.
        device.Click(texture, () => Frame());
        Assert.Equal(1, view.combo);
        device.Click(texture, () => Frame());
        Assert.Equal(0, view.combo);
        device.ButtonDown();
        Frame(40);
        device.ButtonUp();
        Frame();
        Assert.Equal(0, view.combo);
    }

    // The lobby template's action part: variant 1 of the lobby stand is a one-pass pose, variant 0 the looping stand.
    private static (ActionCode, int, string?) Pose(AnimationCom anim) =>
        anim.CurrentAnimationData is { } d ? (d.actionCode, d.actionCombo, d.clip?.Name) : (ActionCode.None, -1, null);

    [Fact]
    public void The_lobby_pose_plays_its_variant_through_the_action_part_and_fades_back_to_the_stand_before_the_model_turns()
    {
        ModelSkin(200, "Champ/Kampe", "Kampe");
        MainUserDataManager.Instance.nMainChampIdx = 200;
        screen.RefreshChampView();
        var view = screen.m_mainChampViewCom!;
        var model = view.GetModel(0)!;
        var anim = model.GetComponentInChildren<AnimationCom>()!;
        var texture = Find("ModelTexture").GetComponent<UiTexture>()!;

        // Shown, the model strikes its pose; a drag meanwhile turns nothing.
        Assert.Equal((ActionCode.Stand_Lobby, 1, "Cast"), Pose(anim));
        Assert.False(view.enableRotation);
        Drag(texture, 40);
        Assert.Equal(0f, ChampModelViewerBase.DeltaAngle(0, model.Transform.EulerAngles.Y), 2);

        // Once the pose has run through, the stand fades back in and the finger may turn the model.
        Frame(60);
        Assert.Equal((ActionCode.Stand_Lobby, 0, "Idle"), Pose(anim));
        Assert.True(view.enableRotation);

        // The next tap plays the pose again, which again runs through to the stand.
        int variant = view.combo;
        device.Click(texture, () => Frame());
        Assert.Equal((ActionCode.Stand_Lobby, variant, variant == 1 ? "Cast" : "Idle"), Pose(anim));
        Frame(60);
        Assert.Equal((ActionCode.Stand_Lobby, 0, "Idle"), Pose(anim));
    }

    // A template that carries a unit's parts, as a battle template named by a skin without a lobby template may.
    private static void UnitTemplate(string path)
    {
        Templates.RegisterBuilder(path, () =>
        {
            var obj = new SceneObject("Unit");
            obj.SetActive(false);
            var body = new SceneObject("Body");
            body.Transform.SetParent(obj.Transform, false);
            body.AddComponent<PrimitiveRenderer>();
            new SceneObject(StringConst.SpotBlob).Transform.SetParent(obj.Transform, false);
            obj.AddComponent<ActorCom>();
            obj.AddComponent<PlayerController>();
            obj.AddComponent<PathControlCom>();
            obj.AddComponent<FOWRenderers>();
            obj.AddComponent<FOWRevealer>();
            obj.AddComponent<AudioSource>();
            obj.AddComponent<CharacterMovementCom>();
            obj.AddComponent<RenderCom>();
            return obj;
        });
    }

    [Theory]
    [InlineData("FF4040", 1f)]
    [InlineData("", 0f)]
    public void A_viewer_model_with_a_unit_part_is_the_viewers_blue_player_with_its_battle_parts_off(string chroma, float partColour)
    {
        UnitTemplate("Champ/Kampe/Unit_Lobby");
        var row = T_EntitySkinData.LIST.GetAt1(200)!;
        (row.fileName, row.prefabName, row.lobbyPrefabName, row.chroma_color) = ("Champ/Kampe", "Kampe", "Unit_Lobby", chroma);
        MainUserDataManager.Instance.nMainChampIdx = 200;
        screen.RefreshChampView();

        var model = screen.m_mainChampViewCom!.GetModel(0)!;
        var unit = model.GetComponent<ActorCom>()!;
        Assert.Equal((true, ChampModelViewerBase.ModelObjectId, TeamID.Blue), (unit.IsPlayer, unit.ObjectID, unit.teamID));
        Assert.Same(T_EntityData.LIST.GetAt1((CHAMP_TYPE)200), unit.entityData);
        Assert.Null(ObjectManager.Instance.GetObject(ChampModelViewerBase.ModelObjectId));
        Component[] off = [model.GetComponent<PlayerController>()!, model.GetComponent<PathControlCom>()!, model.GetComponent<FOWRenderers>()!,
            model.GetComponent<FOWRevealer>()!, model.GetComponent<AudioSource>()!, model.GetComponent<CharacterMovementCom>()!, model.GetComponent<RenderCom>()!];
        Assert.All(off, part => Assert.False(part.Enabled, part.GetType().Name));
        Assert.False(model.Transform.Find(StringConst.SpotBlob)!.SceneObject.ActiveSelf);
        Assert.Equal((true, false), (model.GetComponent<RenderCom>()!.preventShadow, model.GetComponent<RenderCom>()!.showShadow));
        var material = LoginScene.Find(model, "Body")!.GetComponent<PrimitiveRenderer>()!.SharedMaterial!;
        Assert.Equal(partColour, material.GetFloat("_PartColorOnOff"));
        if (partColour > 0) Assert.Equal(EntitySkinData.ChromaTintOf(chroma), material.GetColor("_PartColor"));
    }

    [Fact]
    public void The_information_popups_model_plays_its_animation_sounds_and_a_muted_show_silences_them()
    {
        ModelSkin(200, "Champ/Kampe", "Kampe");
        Templates.RegisterBuilder("Champ/Kampe/Kampe_Lobby", () =>
        {
            var obj = new SceneObject("Muted");
            obj.SetActive(false);
            obj.AddComponent<AnimationEventCom>().isMute = true;
            return obj;
        });
        var viewer = OpenInfo(200).champModelViewerCom!;
        Assert.False(viewer.ChampObject!.GetComponent<AnimationEventCom>()!.isMute);
        viewer.DestroyObject();
        viewer.ShowChamp(200, true);
        Assert.True(viewer.ChampObject!.GetComponent<AnimationEventCom>()!.isMute);
    }

    [Fact]
    public void A_party_slot_given_a_skin_without_its_row_keeps_what_it_shows()
    {
        ModelSkin(200, "Champ/Kampe", "Kampe");
        MainUserDataManager.Instance.nMainChampIdx = 200;
        screen.RefreshChampView();
        var view = screen.m_mainChampViewCom!;
        var model = view.GetModel(0)!;
        view.ShowChamp(0, 987654);
        Assert.Same(model, view.GetModel(0));
        Assert.Equal(200, view.GetShownSkin(0));
    }

    [Fact]
    public void A_skin_without_its_template_empties_the_slot_and_logs_the_missing_prefab()
    {
        ModelSkin(200, "Champ/Kampe", "Kampe");
        ModelSkin(201, "Champ/Nobody", "Nobody");
        MainUserDataManager.Instance.nMainChampIdx = 200;
        screen.RefreshChampView();
        var view = screen.m_mainChampViewCom!;
        var before = view.GetModel(0)!;

        ChampManager.Instance.GetChampInfo((CHAMP_TYPE)200)!.IsOwner = true;
        ChampManager.Instance.GetChampInfo((CHAMP_TYPE)200)!.curUsingSkinIndex = 201;
        screen.RefreshChampView();
        Assert.Null(view.GetModel(0));
        Assert.False(before.IsAlive());
        Assert.Contains(log.Errors, e => e.Contains("prefab is null!!!", StringComparison.Ordinal));
    }
}
