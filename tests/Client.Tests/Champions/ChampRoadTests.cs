using Client.Tests.Integration;
using Engine;
using Engine.UI;
using Peers;
using PeerAccount = Peers.LobbyAccount;

namespace Client.Tests.Champions;

/// <summary>
/// The champion popups against the real local peers, clicked through the window's input: the buy area and its
/// question for each kind of shop offer, a refused equip tried again, the level-up priced by the sheet, and the
/// spell pair chosen and confirmed.
/// </summary>
public sealed class ChampRoadTests : PeerRoadTest
{
    private readonly string data;

    public ChampRoadTests() => data = DataFolder("champ-road-");

    private static MainLobbyUIHandler Lobby => MainLobbyUIHandler.Get()!;
    private static MainUserDataManager User => MainUserDataManager.Instance;

    private static SceneObject Find(SceneObject under, string name) => LoginScene.Find(under, name) ?? throw new Xunit.Sdk.XunitException($"no '{name}'");
    private static bool Shown(SceneObject o) => o.ActiveInHierarchy;
    private static string Text(SceneObject under, string name) => Find(under, name).GetComponent<UiLabel>()!.Text;

    // An account the client has signed in with before (its guest secret saved in the data folder), so a start
    // signs straight in to the lobby; the test sets it up as the lobby server keeps it.
    private PeerAccount SavedAccount(string nick, Action<PeerAccount>? setUp = null)
    {
        string secret = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        ProtectedStore.InFolder(Path.Combine(data, "protected")).Put(GuestSecret.Entry, secret);
        var account = peers.Lobby!.AddAccount(secret, nickName: nick, platformType: (int)PlatformCode.Guest);
        setUp?.Invoke(account);
        return account;
    }

    private static void EnterLobby(ClientRun run)
    {
        run.RunUntil(() => ClientRun.LobbyReady, "the loaded lobby screen");
        run.RunUntil(() => User.champSkinListRecevied, "the champion lists");
        run.Frame();
    }

    // The error box's OK button, as the player closes it.
    private static void CloseErrorBox(ClientRun run)
    {
        var box = Find(ErrorUIHandler.Get()!.SceneObject, "ErrorPopup");
        Click(run, Find(box, "OkBtn"));
        run.RunUntil(() => !box.ActiveInHierarchy, "the error box closed");
    }

    private static void Click(ClientRun run, SceneObject button) => run.Click(button.GetComponent<UiButton>()!);

    // The player's road to a champion's popup: the champion view's button, then the grid's cell of that champion.
    private static LobbyPopup_ChampInfo OpenChamp(ClientRun run, int champ)
    {
        var info = (LobbyPopup_ChampInfo)Lobby.GetPopup(LOBBY_POPUP_TYPE.CHAMP_INFO)!;
        Click(run, Find(Lobby.SceneObject, "Champ_Button"));
        run.RunUntil(() => Shown(info.SceneObject), "the champion popup");
        if (info.ChampIndex == (CHAMP_TYPE)champ) return info;
        Click(run, Find(info.SceneObject, "AllChamps_Button"));
        var grid = ((LobbyPopup_SelectChamp)Lobby.GetPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP)!).champListTableView!;
        run.Frame();
        var cell = grid.m_champSlotList.First(c => c.SceneObject.ActiveSelf && c.m_champInfo?.champIndex == (CHAMP_TYPE)champ);
        run.Click(cell.GetComponent<UiButton>()!);
        run.RunUntil(() => info.ChampIndex == (CHAMP_TYPE)champ && Shown(info.SceneObject), "the chosen champion's popup");
        run.Frame();
        return info;
    }

    public static TheoryData<string, int, int, int, bool, bool, string> Offers => new()
    {
        // offer, champion, gold, diamonds, gold part shown, diamond part shown, outcome of the first price button shown
        { "gold row only", 300, 3000, 0, true, false, "bought" },
        { "diamond row only", 200, 0, 1000, false, true, "bought" },
        { "gold and diamond rows", 100, 5000, 0, true, true, "bought" },
        { "owned already", PeerAccount.StarterChamp, 5000, 5000, false, false, "owned" },
        { "too little money", 100, 1000, 0, true, true, "short" },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_buy_area_offers_each_shop_row_there_is_and_its_question_buys_what_the_purse_allows(
        string offer, int champ, int gold, int cash, bool goldShown, bool cashShown, string outcome)
    {
        SavedAccount("Buyer" + champ, a => (a.Coin, a.Cash) = (gold, cash));
        using var run = new ClientRun(data, peers);
        EnterLobby(run);
        var info = OpenChamp(run, champ);
        var s = info.SceneObject;

        var buyChamp = Find(s, "Buy_Champ_Btn");
        Assert.Equal(goldShown || cashShown, Shown(buyChamp));
        Assert.Equal(goldShown, Shown(Find(buyChamp, "L_Button")));
        Assert.Equal(cashShown, Shown(Find(buyChamp, "R_Button")));
        Assert.Equal(outcome == "owned", Shown(Find(s, "Mastery_DetailInfo")));
        if (outcome == "owned")
        {
            Assert.False(Shown(Find(s, "Buy_Skin_Btn")));
            return;
        }
        if (goldShown) Assert.Equal(LobbyPopup_ChampInfo.Price(Util.GetShopPrice(FrameworkUtil.FindShopData(ITEM_TYPE.CHAMP, champ, ITEM_TYPE.GOLD)!)), Text(buyChamp, "L_Text"));
        // A champion not owned has no rank: its bar is empty. A price alone stands in the middle of the area, two
        // side by side; the full price stands above a price only where a sale takes something off (the diamond row
        // carries a discount mark that no running sale applies, so its one price is shown once).
        Assert.Equal(0f, info.m_curChampRankPointBar!.Value);
        foreach (var (part, shown, x) in new[] { ("L", goldShown, -1), ("R", cashShown, 1) })
        {
            if (!shown) continue;
            var button = Find(buyChamp, part + "_Button")!;
            Assert.Equal(goldShown && cashShown ? x * LobbyPopup_ChampInfo.BuyButtonOffset : 0f, button.Transform.LocalPosition.X);
            Assert.False(Shown(Find(button, part + "_Original_Price")), $"{offer}: the {part} price shows a full price beside it");
        }

        // The shared buy question shows a price button for each row (two rows on the first two buttons, one on
        // the third); the first shown is taken, after the question has checked the shop's sales with the server.
        Click(run, Find(buyChamp, goldShown ? "L_Button" : "R_Button"));
        var question = Lobby.ItemQuestionPopup!;
        Assert.True(question.IsShown);
        bool both = goldShown && cashShown;
        Assert.Equal((both, both, !both), (Shown(question.Btn_1), Shown(question.Btn_2), Shown(question.Btn_3)));
        var row = FrameworkUtil.FindShopData(ITEM_TYPE.CHAMP, champ, goldShown ? ITEM_TYPE.GOLD : ITEM_TYPE.CASH)!;
        Assert.Same(row, question.Data_1);

        if (outcome == "short")
        {
            // Too little gold: the gold button is greyed out, a press on it buys nothing and nothing reaches the lobby server.
            Assert.False(question.Btn_1!.GetComponent<UiButton>()!.IsEnabled);
            Click(run, question.Btn_1!);
            run.Frame();
            Assert.True(question.IsShown);
            Assert.DoesNotContain(peers.Lobby!.Events, e => e.StartsWith("purchase ", StringComparison.Ordinal));
            Assert.False(ChampManager.Instance.IsOwnChampInfo((CHAMP_TYPE)champ));
            return;
        }
        Click(run, (both ? question.Btn_1 : question.Btn_3)!);
        run.RunUntil(() => !question.IsShown, "the question to close");
        run.RunUntil(() => ChampManager.Instance.IsOwnChampInfo((CHAMP_TYPE)champ), "the bought champion");
        run.Frame();
        run.Frame();
        int price = Util.GetShopPrice(row);
        Assert.Equal(goldShown ? (gold - price, cash) : (gold, cash - price), (User.nCoin, User.nCash));
        // Bought: the buy area gives way to the owned note, and the grid counts one more owned champion.
        Assert.False(Shown(buyChamp));
        Assert.True(Shown(Find(s, "Mastery_DetailInfo")));
        Assert.True(Shown(Find(s, "Select_Button")));
        Assert.False(LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf);
        Assert.Empty(run.Log.Errors);
    }

    [Fact]
    public void A_skin_is_bought_through_the_shared_question_which_first_refuses_a_stale_price_and_then_buys_and_wears_it()
    {
        const int champ = 100, skin = 101;
        SavedAccount("SkinBuyer", a =>
        {
            a.Cash = 5000;
            a.Champions[champ] = new PeerChamp { Owner = true, SkinInUse = champ };
        });
        using var run = new ClientRun(data, peers);
        EnterLobby(run);
        var info = OpenChamp(run, champ);
        var cell = info.champSkinInfoCom!.skinTableViewCom!.cells.First(c => c.SkinId == skin);
        run.Click(cell.GetComponent<UiButton>()!);
        run.RunUntil(() => Shown(Find(info.SceneObject, "Buy_Skin_Btn")), "the skin's buy button");
        var row = FrameworkUtil.FindShopData(ITEM_TYPE.SKIN, skin, ITEM_TYPE.CASH)!;

        // The skin is offered on the question's single diamond button; the question learns the shop's stamp as it opens.
        Click(run, Find(info.SceneObject, "Buy_Skin_Btn"));
        var question = Lobby.ItemQuestionPopup!;
        Assert.True(question.IsShown);
        Assert.Equal((false, false, true), (Shown(question.Btn_1), Shown(question.Btn_2), Shown(question.Btn_3)));
        Assert.Same(row, question.Data_1);
        run.RunUntil(() => ShopEventManager.Instance.stampHeld && !ShopPurchase.StampCheckPending, "the shop's stamp");

        // The sales change at the server before the press: nothing is bought and the player is told the shop changed.
        peers.Lobby!.ChangeShopStamp();
        Click(run, question.Btn_3!);
        run.RunUntil(() => !question.IsShown, "the question to close");
        var box = ConfirmUIHandler.Get()!.commonConfirmCom!;
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.DoesNotContain(peers.Lobby.Events, e => e.StartsWith("purchase ", StringComparison.Ordinal));
        box.ForceClickCheckButton();
        run.Frame();

        // Asked again with the new stamp held, the same press buys the skin, and the champion wears it.
        Click(run, Find(info.SceneObject, "Buy_Skin_Btn"));
        Assert.True(question.IsShown);
        Click(run, question.Btn_3!);
        var record = ChampManager.Instance.GetChampInfo((CHAMP_TYPE)champ)!;
        run.RunUntil(() => record.curUsingSkinIndex == skin, "the bought skin worn");
        run.Frame();
        Assert.Equal(5000 - Util.GetShopPrice(row), User.nCash);
        Assert.True(ChampManager.Instance.IsOwnChampSkinInfo((CHAMP_TYPE)champ, skin));
        Assert.False(LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf);
        Assert.Empty(run.Log.Errors);
    }

    [Fact]
    public void The_owned_switch_narrows_the_skin_list_the_all_switch_widens_it_and_each_opening_starts_on_all()
    {
        const int unowned = PeerAccount.StarterChamp + 1;
        SavedAccount("Browser", _ => { });
        using var run = new ClientRun(data, peers);
        EnterLobby(run);
        var info = OpenChamp(run, PeerAccount.StarterChamp);
        var view = info.champSkinInfoCom!.skinTableViewCom!;
        List<int> Listed() => view.cells.Where(c => c.SceneObject.ActiveSelf && c.SkinId != 0).Select(c => c.SkinId).ToList();
        int Empty() => view.cells.Count(c => c.SceneObject.ActiveSelf && c.SkinId == 0);
        var all = Find(info.SceneObject, "ShowAll_Toggle")!.GetComponent<UiToggle>()!;
        var owned = Find(info.SceneObject, "OwnSkin_Toggle")!.GetComponent<UiToggle>()!;
        var on = Find(all.SceneObject, "On")!.GetComponent<UiWidget>()!;
        Assert.True(all.Value);
        Assert.False(owned.Value);
        Assert.Equal(1f, on.Alpha);
        Assert.Contains(unowned, Listed());

        run.Click(owned);
        run.Frame();
        Assert.Equal((false, true), (all.Value, owned.Value));
        Assert.Equal(0f, on.Alpha);
        Assert.DoesNotContain(unowned, Listed());
        Assert.Equal(0, Empty());
        Assert.All(Listed(), id => Assert.True(ChampManager.Instance.IsOwnChampSkinInfo((CHAMP_TYPE)PeerAccount.StarterChamp, id)));

        run.Click(all);
        run.Frame();
        Assert.Contains(unowned, Listed());

        // Left on the owned view, the popup opens again on every skin.
        run.Click(owned);
        run.Frame();
        Lobby.ClosePopup(LOBBY_POPUP_TYPE.CHAMP_INFO);
        run.Frame();
        info = OpenChamp(run, PeerAccount.StarterChamp);
        run.Frame();
        Assert.Equal((true, false), (all.Value, owned.Value));
        Assert.Contains(unowned, Listed());
        Assert.Empty(run.Log.Errors);
    }

    // A screen that only shows the skins holds the panel in view mode: a skin click then sends nothing and shows nothing.
    [Fact]
    public void In_view_mode_a_skin_click_changes_nothing()
    {
        const int iron = PeerAccount.StarterChamp + 1;
        SavedAccount("Viewer", a => a.Skins.Add(iron));
        using var run = new ClientRun(data, peers);
        EnterLobby(run);
        var info = OpenChamp(run, PeerAccount.StarterChamp);
        var skins = info.champSkinInfoCom!;
        skins.SetViewMode(null); // no target: not a view mode
        skins.SetViewMode(info.SceneObject);
        var cell = skins.skinTableViewCom!.cells.First(c => c.SkinId == iron);
        run.Click(cell.GetComponent<UiButton>()!);
        run.Frame();
        run.Frame();
        Assert.Equal(PeerAccount.StarterChamp, skins.SelectSkinIndex);
        Assert.Equal(PeerAccount.StarterChamp, ChampManager.Instance.GetChampInfo((CHAMP_TYPE)PeerAccount.StarterChamp)!.curUsingSkinIndex);
        Assert.False(LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf);
    }

    [Fact]
    public void A_refused_equip_shows_its_error_and_the_same_skin_can_be_clicked_again()
    {
        const int iron = PeerAccount.StarterChamp + 1;
        var account = SavedAccount("Dresser", a => a.Skins.Add(iron));
        using var run = new ClientRun(data, peers);
        EnterLobby(run);
        var info = OpenChamp(run, PeerAccount.StarterChamp);
        var cell = info.champSkinInfoCom!.skinTableViewCom!.cells.First(c => c.SkinId == iron);
        Assert.True(ChampManager.Instance.IsOwnChampSkinInfo((CHAMP_TYPE)PeerAccount.StarterChamp, iron));

        // The lobby server no longer counts the skin as the account's: the equip is refused.
        account.Skins.Remove(iron);
        run.Click(cell.GetComponent<UiButton>()!);
        string refusal = T_ErrorMsgCode.LIST.GetAt1(LobbyPeer.ResultNotOwned)!.content;
        run.RunUntil(() => ErrorUIHandler.Get()!.ErrorMsg == refusal, "the refusal");
        run.Frame();
        Assert.Equal(PeerAccount.StarterChamp, ChampManager.Instance.GetChampInfo((CHAMP_TYPE)PeerAccount.StarterChamp)!.curUsingSkinIndex);
        Assert.Equal(PeerAccount.StarterChamp, info.champSkinInfoCom.SelectSkinIndex);
        Assert.False(LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf);
        CloseErrorBox(run);

        // Owned again at the server: the same click now equips it, and the lobby's main champion wears it.
        account.Skins.Add(iron);
        cell = info.champSkinInfoCom.skinTableViewCom!.cells.First(c => c.SkinId == iron);
        run.Click(cell.GetComponent<UiButton>()!);
        run.RunUntil(() => ChampManager.Instance.GetChampInfo((CHAMP_TYPE)PeerAccount.StarterChamp)!.curUsingSkinIndex == iron, "the equip");
        run.Frame();
        Assert.Equal(iron, User.nMainChampSkinIdx);
        Assert.Equal(iron, Lobby.m_mainChampViewCom!.GetShownSkin(0));
        Assert.Equal(iron, Lobby.m_mainChampViewCom.entitySkinData!.skinTableID);
        Assert.Equal((CHAMP_TYPE)PeerAccount.StarterChamp, Lobby.m_mainChampViewCom.entityData!.entityTableID);
        Assert.Same(Lobby.m_mainChampViewCom.targetView[0], Lobby.m_mainChampViewCom.GetModel(0)!.Transform.Parent);
    }

    [Fact]
    public void A_level_up_costs_the_sheets_shards_and_gold_and_a_short_purse_is_stopped_before_the_server()
    {
        var (shards, gold) = ChampContent.Default.LevelUpCosts[(PeerAccount.StarterChamp, 1)];
        var account = SavedAccount("Climber", a => (a.Champions[PeerAccount.StarterChamp].Shards, a.Coin) = (shards + 3, gold - 1));
        using var run = new ClientRun(data, peers);
        EnterLobby(run);
        // The client prices the level-up from its own copy of the sheet: the same cost.
        var cost = ChampManager.Instance.GetChampLevelUpInfo(PeerAccount.StarterChamp, 1)!;
        Assert.Equal((shards, gold), (cost.need_ap_count, cost.need_gold_count));
        var info = OpenChamp(run, PeerAccount.StarterChamp);
        var s = info.SceneObject;
        Assert.Equal($"({cost.need_ap_count + 3} / {cost.need_ap_count})", Text(s, "APCount"));
        Assert.Equal(LobbyPopup_ChampInfo.Price(cost.need_gold_count), Text(s, "NeedGold"));

        // Enough shards: the first press asks for the confirmation; one gold short, the confirmation is refused here.
        Click(run, Find(s, "LevelUp_Button"));
        Assert.True(Shown(Find(s, "LevelUpConfirm_Button")));
        Assert.True(Shown(Find(s, "Popup_ChampAbillity")));
        Click(run, Find(s, "LevelUpConfirm_Button"));
        run.Frame();
        Assert.Equal(T_ErrorMsgCode.LIST.GetAt1(LobbyPopup_ChampInfo.NotEnoughGoldError)!.content, ErrorUIHandler.Get()!.ErrorMsg);
        Assert.DoesNotContain(peers.Lobby!.Events, e => e.StartsWith("level-up ", StringComparison.Ordinal));
        CloseErrorBox(run);

        // With the gold for it (a reward arriving, say) the level-up goes through at the sheet's price.
        account.Coin = cost.need_gold_count;
        User.UpdateItemData(new Message.ItemData { itemType = (int)ITEM_TYPE.GOLD, itemQuantity = 1, itemFinalQuantity = cost.need_gold_count });
        Click(run, Find(s, "LevelUp_Button"));
        Click(run, Find(s, "LevelUpConfirm_Button"));
        var record = ChampManager.Instance.GetChampInfo((CHAMP_TYPE)PeerAccount.StarterChamp)!;
        run.RunUntil(() => record.nChampLevel == 2, "the level-up answer");
        run.Frame();
        Assert.Equal((3, 0), (record.nChampAP, User.nCoin));
        Assert.Equal("Lv.2", Text(s, "ChampLevel"));
    }

    [Fact]
    public void A_picked_spell_is_sent_and_the_confirmed_pair_shows_in_the_slots()
    {
        SavedAccount("Caster");
        using var run = new ClientRun(data, peers);
        EnterLobby(run);
        Assert.Equal(PeerAccount.StarterSpells, User.optionItemIndex);
        Click(run, Find(Lobby.SceneObject, "Spell_Button"));
        var popup = (LobbyPopup_SelecetSpell)Lobby.GetPopup(LOBBY_POPUP_TYPE.SELECT_SPELL)!;
        run.RunUntil(() => Shown(popup.SceneObject), "the spell popup");
        var list = popup.itemTableViewCom!;
        Assert.Equal(T_SpellTable.KeysByOpenLevel(), popup.itemSlotData);
        // Every spell of the sheet once, though the sheet holds some twice; the list shows its rows only inside the popup's frame.
        var spells = T_SpellTable.LIST.ToArray().Select(r => r.sepll_ID).Distinct().ToArray();
        Assert.True(spells.Length < T_SpellTable.LIST.Count, "the sheet no longer holds a spell twice");
        Assert.Equal(spells.Order(), popup.itemSlotData.Select(id => T_SpellTable.LIST.GetAt1(id)!.sepll_ID).Order());
        Assert.Equal(popup.itemSlotData.Length, list.Slots.Select(c => c.itemName!.Text).Distinct().Count());
        Assert.Contains(PeerAccount.StarterSpells[0], popup.itemSlotData);
        var frame = Find(popup.SceneObject, "Frame").GetComponent<UiSprite>()!;
        var root = Engine.UI.UiRoot.Of(frame.Transform)!;
        var panel = list.GetComponent<Engine.UI.UiPanel>()!;
        var inside = frame.UiBounds(root);
        var at = new System.Numerics.Vector2(panel.Transform.Position.X, panel.Transform.Position.Y);
        var clip = panel.LocalClip;
        Assert.True(panel.IsClipped && inside.Contains(clip.Min + at) && inside.Contains(clip.Max + at), $"the list's clip {clip} at {at} leaves the frame {inside}");

        // The second slot's spell picked for the first slot swaps the pair.
        int[] starter = [.. PeerAccount.StarterSpells];
        run.Click(list.Slots.First(c => c.spellId == starter[1]).GetComponent<UiButton>()!);
        run.RunUntil(() => User.optionItemIndex is [var a, var b] && a == starter[1] && b == starter[0], "the swapped pair");
        run.Frame();
        Assert.Equal(T_SpellTable.LIST.GetAt1(starter[1])!.name, Text(Find(popup.SceneObject, "Slot1_Button"), "Name"));

        // An open spell that is in neither slot takes the active (second) slot.
        Click(run, Find(popup.SceneObject, "Slot2_Button"));
        int open = popup.itemSlotData.First(id => id != starter[0] && id != starter[1] && T_SpellTable.LIST.GetAt1(id)!.openLevel <= User.nAccountLevel);
        run.Click(list.Slots.First(c => c.spellId == open).GetComponent<UiButton>()!);
        run.RunUntil(() => User.optionItemIndex is [_, var second] && second == open, "the new second spell");
        run.Frame();
        Assert.Equal(T_SpellTable.LIST.GetAt1(open)!.name, Text(Find(popup.SceneObject, "Slot2_Button"), "Name"));
        // Each slot shows its spell's picture; the active slot carries the arrow.
        Assert.All(popup._skillSlot, slot => Assert.NotNull(slot.itemTexture!.Image));
        Assert.Equal((false, true), (Shown(popup._skillSlot[0].itemActiveArrow), Shown(popup._skillSlot[1].itemActiveArrow)));
        Assert.False(LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf);
        Assert.Empty(run.Log.Errors);
    }

    [Fact]
    public void A_skill_icon_plays_its_skill_on_the_preview_stage_until_the_back_key_closes_only_the_preview()
    {
        SavedAccount("Watcher");
        using var run = new ClientRun(data, peers);
        EnterLobby(run);
        var info = OpenChamp(run, PeerAccount.StarterChamp);
        var preview = info.champSkillPopup!;
        var registry = ObjectManager.Instance;
        SKILL_GROUP Casting() => registry.GetObject(MainChampModelCom.ChampionObjectId)?.Skills.currentSkill?.skillGroupID ?? SKILL_GROUP.NONE;

        // The second icon: the champion appears in the room with the script's dummy and casts its second skill at it.
        Click(run, Find(info.SceneObject, "Skill2"));
        Assert.True(Shown(preview.SceneObject));
        Assert.Equal(PLAY_MODE.PREVIEW, BattleManager.Instance.PlayMode);
        run.RunUntil(() => Casting() == SKILL_GROUP.Kampe_skill_2, "the second skill cast in the preview", 5);
        Assert.Equal("TableJson/Preview/Kampe_skill_2.json", preview.lastPreviewFile);
        var dummy = registry.GetObject(1);
        Assert.NotNull(dummy);
        Assert.Equal(TeamID.Red, dummy!.teamID);
        Assert.NotNull(preview.preViewTexture!.Image);
        Assert.False(string.IsNullOrEmpty(Text(preview.SceneObject, "SkillName")));
        // The page names the skill in words, not by its key, and says what it does.
        Assert.DoesNotContain("_skill_", Text(preview.SceneObject, "SkillName"), StringComparison.OrdinalIgnoreCase);
        Assert.True(Text(preview.SceneObject, "SkillDesc").Length > 10, Text(preview.SceneObject, "SkillDesc"));
        Assert.True(Shown(Find(Find(preview.SceneObject, "Skill_Info_Icon_2"), "Mark")));
        // The panel's icons are the three skills' and the passive's pictures; the popup's icons are pictures only.
        Assert.All(preview.skillIcons.Append(preview.passiveIcon), icon => Assert.NotNull(icon!.Image));
        Assert.All(info.skillIcons, icon => Assert.Null(icon!.GetComponentInChildren<UiLabel>(true)));
        // The previewed champion stands without the player's disc under it.
        Assert.False(registry.GetObject(MainChampModelCom.ChampionObjectId)!.Transform.Find(StringConst.SpotBlob) is { SceneObject.ActiveSelf: true });

        // Left alone, the run ends and the same preview starts again.
        run.RunUntil(() => Casting() == SKILL_GROUP.NONE, "the first run's cast over", 10);
        run.RunUntil(() => Casting() == SKILL_GROUP.Kampe_skill_2, "the preview played again", 10);

        // Another icon of the panel stops the run at once and plays that skill.
        Click(run, Find(preview.SceneObject, "Skill_Info_Icon_3"));
        run.RunUntil(() => Casting() == SKILL_GROUP.Kampe_skill_3, "the third skill cast in the preview", 5);
        Assert.False(Shown(Find(Find(preview.SceneObject, "Skill_Info_Icon_2"), "Mark")));

        // The back key closes the preview and empties the room; the popup stays until the second press.
        void Back()
        {
            run.Device.KeyDown(Raylib_cs.KeyboardKey.Escape);
            run.Frame();
            run.Device.KeyUp(Raylib_cs.KeyboardKey.Escape);
            run.Frame();
        }
        Back();
        Assert.False(Shown(preview.SceneObject));
        Assert.True(Shown(info.SceneObject));
        Assert.Null(registry.GetObject(1));
        Assert.Null(registry.GetObject(MainChampModelCom.ChampionObjectId));
        Back();
        Assert.False(Shown(info.SceneObject));
        Assert.Empty(run.Log.Errors);
    }

    [Fact]
    public void The_lore_popup_tells_the_champions_story_and_the_worlds_chapters_and_the_back_key_closes_only_it()
    {
        SavedAccount("Reader");
        using var run = new ClientRun(data, peers);
        EnterLobby(run);
        var info = OpenChamp(run, PeerAccount.StarterChamp);
        var lore = Find(info.SceneObject, "ScenarioPopup");
        var champ = (CHAMP_TYPE)PeerAccount.StarterChamp;
        var entity = T_EntityData.LIST.GetAt1(champ)!;

        // It opens on the champion's own story, from the entity row's texts and the lore sheet.
        Click(run, Find(info.SceneObject, "Lore_Button"));
        Assert.True(Shown(lore));
        Assert.True(Shown(Find(lore, "ChampScenarioObj")));
        Assert.False(Shown(Find(lore, "WeltanschauungObj")));
        Assert.False(string.IsNullOrEmpty(Text(lore, "ChampName")));
        Assert.Equal(Util.GetString(entity.scenarioName), Text(lore, "ChampName"));
        Assert.Equal(Util.GetString(entity.scenarioAttribute), Text(lore, "ChampAttribute"));
        string story = Text(lore, "ChampScenario");
        Assert.False(string.IsNullOrWhiteSpace(story));
        Assert.Equal(Util.GetScenario(champ), story);
        // The starter has no comics row, so neither tab offers a comic.
        Assert.Null(T_WebComics.LIST.GetAt1((int)champ));
        Assert.False(Shown(Find(lore, "ChampWebtoon_Button")));

        // The world's tab: the chapter menu in sheet order, the first chapter shown; a tap on the second shows it.
        Click(run, Find(lore, "Tab_World"));
        Assert.True(Shown(Find(lore, "WeltanschauungObj")));
        Assert.False(Shown(Find(lore, "ChampScenarioObj")));
        Assert.False(Shown(Find(lore, "Webtoon_Button")));
        var chapters = T_Weltanschauung.LIST.ToArray();
        var cells = Find(lore, "Cells").Transform;
        Assert.Equal(chapters.Length, cells.ChildCount);
        Assert.Equal(chapters.Select(c => c.title), Enumerable.Range(0, cells.ChildCount).Select(i => Text(cells.GetChild(i).SceneObject, "Name")));
        Assert.Equal(chapters[0].content, Text(lore, "Weltanschauung"));
        Click(run, cells.GetChild(1).SceneObject);
        Assert.Equal(chapters[1].content, Text(lore, "Weltanschauung"));
        Assert.True(Shown(Find(cells.GetChild(1).SceneObject, "On")));
        Assert.False(Shown(Find(cells.GetChild(0).SceneObject, "On")));

        // The back key closes the lore popup and leaves the champion popup open.
        run.Device.KeyDown(Raylib_cs.KeyboardKey.Escape);
        run.Frame();
        run.Device.KeyUp(Raylib_cs.KeyboardKey.Escape);
        run.Frame();
        Assert.False(Shown(lore));
        Assert.True(Shown(info.SceneObject));
        Assert.Empty(run.Log.Errors);
    }

    [Fact]
    public void The_lobbys_skin_popup_wears_an_owned_skin_of_the_main_champion_and_a_click_on_the_selected_one_sends_nothing()
    {
        const int iron = PeerAccount.StarterChamp + 1;
        SavedAccount("Tailor", a => a.Skins.Add(iron));
        using var run = new ClientRun(data, peers);
        EnterLobby(run);
        var popup = (LobbyPopup_SelecetSkin)Lobby.GetPopup(LOBBY_POPUP_TYPE.SELECT_SKIN)!;
        var champ = (CHAMP_TYPE)PeerAccount.StarterChamp;
        int Equips() => peers.Lobby!.Events.Count(e => e.StartsWith("equip skin", StringComparison.Ordinal));

        // The main champion's shown skins in sheet order, colour variants left out, no buy buttons.
        Click(run, Find(Lobby.SceneObject, "Skin_Button"));
        run.RunUntil(() => Shown(popup.SceneObject), "the skin popup");
        var view = popup.m_skinInfoCom!.skinTableViewCom!;
        var expected = T_EntitySkinData.LIST.ToArray()
            .Where(r => EntitySkinData.ChampOfSkin(r.skinTableID) == champ && r.isShow && string.IsNullOrEmpty(r.chroma_icon))
            .Select(r => r.skinTableID).ToArray();
        Assert.Equal(expected, view.cells.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SkinId));
        Assert.All(view.cells, c => Assert.False(c.skinBuyBtn is { ActiveSelf: true }));

        // The owned choice lists only the owned skins; the all choice brings every one back.
        var panel = popup.m_skinInfoCom!;
        run.Click(panel.ownSkinToggle!);
        run.Frame();
        Assert.All(view.cells.Where(c => c.SceneObject.ActiveSelf), c => Assert.True(ChampManager.Instance.IsOwnChampSkinInfo(champ, c.SkinId)));
        Assert.Equal((false, false, true), (panel.showAll, panel.showAllToggle!.Value, panel.ownSkinToggle.Value));
        run.Click(panel.showAllToggle!);
        run.Frame();
        Assert.Equal(expected, view.cells.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SkinId));

        // An owned skin: the popup closes, the equip goes out and the lobby's champion wears it.
        run.Click(view.cells.First(c => c.SkinId == iron).GetComponent<UiButton>()!);
        Assert.False(Shown(popup.SceneObject));
        run.RunUntil(() => ChampManager.Instance.GetChampInfo(champ)!.curUsingSkinIndex == iron, "the equip");
        run.Frame();
        Assert.Equal(iron, Lobby.m_mainChampViewCom!.GetShownSkin(0));
        int sent = Equips();
        Assert.Equal(1, sent);

        // The selected skin again: the popup closes and nothing is sent.
        Click(run, Find(Lobby.SceneObject, "Skin_Button"));
        run.RunUntil(() => Shown(popup.SceneObject), "the skin popup again");
        run.Click(view.cells.First(c => c.SkinId == iron).GetComponent<UiButton>()!);
        run.Frame();
        Assert.False(Shown(popup.SceneObject));
        Assert.Equal(sent, Equips());
        Assert.Empty(run.Log.Errors);
    }
}
