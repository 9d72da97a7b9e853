/*
 * Wires the lobby's champion screens in code: BuildLobbyPopups binds the champion view, builds the
 * preview room, then makes the popups in turn, hands each to its Bind method and adds it to the
 * screen's list. The Bind methods fill public fields through Find, Label, Bar and Gauge, so a
 * widget that is not found leaves its field null. Click attaches handlers to buttons by name,
 * while Rebind replaces the handlers of cells and slots. The class keeps no state of its own; what
 * it finds lives on the popups. Order counts where one lookup starts from the result of another.
 */
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// Builds the champion popups of the lobby from their templates (information, selection grid, spells) and
/// binds the fields and buttons a scene file would bind, by the templates' object names; binds the lobby
/// screen's champion view and its champion and spell buttons. A missing template leaves its popup out.
/// </summary>
public static class ChampScene
{
    public const string ChampInfoTemplate = "UI/Popup/ChampInfo";
    public const string ChampSelectTemplate = "UI/Popup/ChampSelect";
    public const string ChampSpellTemplate = "UI/Popup/ChampSpell";
    public const string ChampSkinTemplate = "UI/Popup/ChampSkin";
    public const string RecommandItemTemplate = "UI/Popup/RecommandItem";
    /// <summary>
    /// Names this group of popups in the missing-button error below and in the calls to
    /// LoginScene.BindClick.
    /// </summary>
    private const string Screen = "The champion popups";
    public const string SkillPreviewRoomName = "SkillPreviewRoom";
    // The preview room stands far below the lobby and the model viewers' stages.
    public static readonly System.Numerics.Vector3 SkillPreviewRoomPos = new(0, -3000f, 0);

    /// <summary>
    /// Nothing here checks for an earlier run: a second call on the same screen would build a
    /// second preview room and add whatever Make returns to m_popupList again.
    /// </summary>
    public static void BuildLobbyPopups(MainLobbyUIHandler screen)
    {
        BindChampView(screen);
        // Built before the popups because BindInfo hands it to the skill preview as roomObject.
        var room = BuildSkillPreviewRoom();
        // The popups are made beside the lobby screen, under its parent; a screen at the root has
        // no parent and takes them under itself.
        var parent = screen.SceneObject.Transform.Parent ?? screen.SceneObject.Transform;
        if (Make<LobbyPopup_SelectChamp>(parent, ChampSelectTemplate) is { } select)
        {
            // Bound before it is added, so a popup enters the screen's list with its fields
            // already filled. The blocks below keep the same order.
            BindSelect(select);
            screen.m_popupList.Add(select);
        }
        if (Make<LobbyPopup_ChampInfo>(parent, ChampInfoTemplate) is { } info)
        {
            BindInfo(info, room);
            screen.m_popupList.Add(info);
        }
        if (Make<LobbyPopup_SelecetSpell>(parent, ChampSpellTemplate) is { } spell)
        {
            BindSpell(spell);
            screen.m_popupList.Add(spell);
        }
        if (Make<LobbyPopup_SelecetSkin>(parent, ChampSkinTemplate) is { } skin)
        {
            BindSkinPopup(skin);
            screen.m_popupList.Add(skin);
        }
        if (Make<LobbyPopup_RecommandItem>(parent, RecommandItemTemplate) is { } builds)
        {
            BindRecommandItem(builds);
            screen.m_popupList.Add(builds);
        }
    }

    /// <summary>
    /// Fills the popup's fields, colours and three item lists. A list whose object or component is
    /// missing is skipped, and the others are still bound.
    /// </summary>
    private static void BindRecommandItem(LobbyPopup_RecommandItem p)
    {
        var s = p.SceneObject;
        p.m_champIcon = Find(s, "ChampIcon")?.GetComponent<UiTexture>();
        p.m_itemInfoRoot = Find(s, "ItemInfo");
        // The search starts at the item card, so a "Text" elsewhere in the popup cannot be taken
        // for it.
        p.m_itemInfo = Label(p.m_itemInfoRoot, "Text");
        // The colours are read from the style once, at binding; a style changed later does not
        // reach the popup through this code.
        var style = UiStyle.Current;
        (p.ItemTitleColor, p.ItemLowLevelColor, p.ItemSameLevelColor, p.ItemHighLevelColor) =
            (style.Colour("accent"), style.Colour("textMuted"), style.Colour("good"), style.Colour("text"));
        (p.ItemGoldColor, p.ItemSkillColor, p.ItemLearnSkillColor, p.ItemSkillTitleColor) =
            (style.Colour("warning"), style.Colour("textMuted"), style.Colour("good"), style.Colour("accent"));
        // The popup's own close is its direct child: a search in depth met the item card's close first, so the
        // popup's X did nothing and the card's closed both.
        if (s.Transform.Find("Close_Button")?.SceneObject.GetComponent<UiButton>() is { } close) UiEventDelegate.Add(close.OnClick, p.OnClick_Close);
        else Engine.Log.Error($"{Screen} has no button 'Close_Button'.");
        // The lookup starts at the card, so it meets the card's own close button, and the handler
        // hides the card while the popup stays open.
        if (p.m_itemInfoRoot is { } info) Click(info, "Close_Button", () => Util.SetActiveObject(info, false));
        if (Find(s, "DefaultList")?.GetComponent<RecommandItemDefaultList>() is { } defaults)
        {
            p.m_itemDefaultList = defaults;
            // Slots are numbered from 0 without gaps: with Default0, Default1 and Default3 in the
            // template, the loop ends at the missing Default2 and takes two.
            for (int i = 0; Find(defaults.SceneObject, "Default" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } o; i++)
            {
                // The sheet's build is for show: its slots take no callbacks, so their pictures are no buttons (a live
                // info button there did nothing).
                var slot = o.GetComponent<RecommandItemSlot>();
                if (slot is not null) BindItemSlot(slot);
                // An object without the slot component is added as null, which keeps the list
                // index in step with the number in the object's name.
                defaults.m_itemList.Add(slot);
            }
        }
        if (Find(s, "SavedList")?.GetComponent<RecommandItemSavedList>() is { } saved)
        {
            p.m_itemSavedList = saved;
            var o = saved.SceneObject;
            saved.m_btnAllSave = Find(o, "Save_Button");
            saved.m_btnAllCancel = Find(o, "Clear_Button");
            saved.m_disableBG = Find(o, "DisableBG");
            Click(o, "Save_Button", saved.OnClick_AllSave);
            Click(o, "Clear_Button", saved.OnClick_AllCancel);
            // The background takes clicks as well, and they go to the handler that cancels a
            // selection, not to the one behind the clear button.
            Click(o, "DisableBG", saved.OnClick_SelectEquipCancel);
            // Ends at the first number that has no object or no SelectedItemSlot, so no null
            // enters this list. m_slotNum equals the index in m_itemList: Build2 gets 2 and is the
            // third entry.
            for (int i = 0; Find(o, "Build" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))?.GetComponent<SelectedItemSlot>() is { } slot; i++)
            {
                slot.m_slotNum = i;
                slot.m_itemIcon = Find(slot.SceneObject, "Icon")?.GetComponent<UiTexture>();
                slot.m_selectalbeArrow = Find(slot.SceneObject, "Arrow");
                Rebind(slot.SceneObject.GetComponent<UiButton>(), slot.OnClick_EquipItem);
                saved.m_itemList.Add(slot);
            }
        }
        if (Find(s, "TotalList")?.GetComponent<RecommandItemTotalList>() is { } total)
        {
            p.m_itemTotalList = total;
            total.m_srcItemSlot = Find(total.SceneObject, "ItemSlot");
            // Reads the field that the saved-list block has just set; placed above that block,
            // this would hand over the reference before it exists.
            total.m_savedList = p.m_itemSavedList;
            // The list gets the binder as a delegate, so it can bind the slots it copies from
            // m_srcItemSlot after this method has returned.
            total.m_bindSlot = BindItemSlot;
        }
    }

    // The slot's widgets and buttons by their names; a copy of the template is bound again, as copies keep no handlers.
    private static void BindItemSlot(RecommandItemSlot slot)
    {
        var o = slot.SceneObject;
        slot.m_itemIcon = Find(o, "Icon")?.GetComponent<UiTexture>();
        slot.m_itemName = Label(o, "Name");
        slot.m_btnSelect = Find(o, "Select_Button");
        slot.m_btnCancel = Find(o, "Cancel_Button");
        // The select and cancel objects are kept in fields above as well as given handlers here.
        // Rebind passes over a button the slot does not have.
        Rebind(Find(o, "Select_Button")?.GetComponent<UiButton>(), slot.OnClick_Select);
        Rebind(Find(o, "Cancel_Button")?.GetComponent<UiButton>(), slot.OnClick_Cancel);
        Rebind(Find(o, "Info_Button")?.GetComponent<UiButton>(), slot.OnClick_Info);
    }

    // The lobby's champion view: the model drawn on its texture and turned by a drag; its buttons open the popups.
    private static void BindChampView(MainLobbyUIHandler h)
    {
        // Without an object that carries the viewer component, the screen's view field and these
        // buttons stay unbound, and BuildLobbyPopups goes on to the popups.
        if (LoginScene.Find(h.SceneObject, "ChampView")?.GetComponent<UIChampPartyModelViewerCom>() is not { } view) return;
        h.m_mainChampViewCom = view;
        var texture = LoginScene.Find(view.SceneObject, "ModelTexture");
        view.renderTargetTexture = texture?.GetComponent<UiTexture>();
        // The widget that shows the model also takes the drag. BindTouch returns at once on null
        // and adds its handlers without removing earlier ones, so a second call on one widget
        // would report a press twice.
        view.BindTouch(texture);
        h.m_btnChamp = Find(view.SceneObject, "Champ_Button");
        h.m_btnSpell = Find(view.SceneObject, "Spell_Button");
        // The three buttons of the view are optional: the ones it lacks get no call to Click.
        if (h.m_btnChamp is not null) Click(view.SceneObject, "Champ_Button", h.OnClick_MainChampInfo);
        if (h.m_btnSpell is not null) Click(view.SceneObject, "Spell_Button", h.OnClick_Spell);
        if (Find(view.SceneObject, "Skin_Button") is not null)
            Click(view.SceneObject, "Skin_Button", h.OnClick_Skin);
    }

    /// <summary>
    /// A null result tells the caller to skip both the binding and the adding to the screen's list.
    /// </summary>
    private static T? Make<T>(Transform parent, string path) where T : Component => LobbyScene.MakePopup<T>(parent, path);

    /// <summary>
    /// The skill preview's room: the spawner, the champion's and the first unit's places, and a camera that draws
    /// the battle layers near it only. The lobby screen finds it by name and keeps it hidden until a preview.
    /// </summary>
    public static SceneObject BuildSkillPreviewRoom()
    {
        var root = new SceneObject(SkillPreviewRoomName);
        // The places and the camera below are positioned relative to this root, so a change of
        // SkillPreviewRoomPos moves the whole room together.
        root.Transform.Position = SkillPreviewRoomPos;
        var room = root.AddComponent<MainChampModelCom>();
        // The two places lie 4 units apart, at x -2 and x 2, with the room's origin midway between
        // them.
        room.champModelPos = Place(root, "ChampPos", new System.Numerics.Vector3(-2f, 0, 0));
        room.enemyModelPos = Place(root, "EnemyPos", new System.Numerics.Vector3(2f, 0, 0));
        var cam = new SceneObject("RoomCamera");
        cam.Transform.SetParent(root.Transform, false);
        cam.Transform.LocalPosition = ChampSkill_PreviewCom.DefaultCamPos;
        cam.Transform.LocalRotation = MathX.Euler(ChampSkill_PreviewCom.DefaultCamRot);
        var camera = cam.AddComponent<Camera>();
        // The complement of the UI mask clears that one layer from the full set, so a layer added
        // later is drawn here without a change.
        camera.CullingMask = Layers.Everything & ~Layers.GetMask("UI");
        // The model viewers' stages lie at y -1000 and this room at y -3000, so a range of 80
        // units ends far short of them.
        camera.FarClipPlane = 80f;
        camera.FieldOfView = 40f;
        camera.ClearFlags = ClearFlags.SolidColor;
        camera.BackgroundColor = UiStyle.Current.Colour("viewerBack");
        // Starts switched off, so the room is not drawn until other code enables the camera
        // through roomCamera.
        camera.Enabled = false;
        room.roomCamera = camera;
        return root;
    }

    private static Transform Place(SceneObject root, string name, System.Numerics.Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, false);
        // Relative to the parent set on the line before: (-2, 0, 0) under the preview room comes
        // out at (-2, -3000, 0) in the world.
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    /// <summary>
    /// Binds the information popup and its nested pages: abilities, records, skins, skill preview
    /// and lore. A page is bound only if its object carries the expected component. Objects found
    /// early serve as the starting points of later lookups, so keep their order when moving lines.
    /// The room may be null and is passed on as it is.
    /// </summary>
    private static void BindInfo(LobbyPopup_ChampInfo p, SceneObject? room)
    {
        var s = p.SceneObject;
        p.champName = Label(s, "ChampName");
        p.className = Label(s, "ClassName");
        p.m_champLevel = Label(s, "ChampLevel");
        p.m_curChampRank = Label(s, "Rank");
        p.m_curChampRp = Label(s, "RankPoint");
        p.m_curChampRankPointBar = Bar(s, "RankPoint_Bar");
        p.m_champAPCount = Label(s, "APCount");
        p.m_champAPSlider = Bar(s, "AP_Bar");
        p.m_needGoldCount = Label(s, "NeedGold");
        p.m_gold = Label(s, "Gold");
        p.m_diamond = Label(s, "Diamond");
        p.m_selectChampBtn = Find(s, "Select_Button");
        p.m_trainingBtn = Find(s, "Training_Button");
        p.m_levelupChampBtn = Find(s, "LevelUp_Button");
        p.m_levelupConfirmBtn = Find(s, "LevelUpConfirm_Button");
        p.m_maxLevel = Find(s, "MaxLevel");
        p.m_BuyBG = Find(s, "BuyBG");
        // The index is the agreement with the popup: 0 is the champion purchase, 1 the skin
        // purchase, 2 and 3 the mastery panels. The price lookups below search under entries 0 and
        // 1, so these have to be set first.
        p.m_arrBuyObj[0] = Find(s, "Buy_Champ_Btn");
        p.m_arrBuyObj[1] = Find(s, "Buy_Skin_Btn");
        p.m_arrBuyObj[2] = Find(s, "Mastery_Info");
        p.m_arrBuyObj[3] = Find(s, "Mastery_DetailInfo");
        p.m_buyChampGold = Find(p.m_arrBuyObj[0], "L_Button");
        p.m_buyChampCash = Find(p.m_arrBuyObj[0], "R_Button");
        // Index 0 holds the champion's gold price, 1 its cash price and 2 the skin's price.
        p.m_arrPriceLabel[0] = Label(p.m_buyChampGold, "L_Text");
        p.m_arrPriceLabel[1] = Label(p.m_buyChampCash, "R_Text");
        p.m_arrPriceLabel[2] = Label(p.m_arrBuyObj[1], "Text");
        // Uses the same indexes as m_arrPriceLabel, so entry 2 in both belongs to the skin. The
        // inner label is called "Price" in all three cases, which is why each search starts from
        // its own enclosing object.
        p.m_arrDiscountPriceLabel[0] = Label(Find(p.m_buyChampGold, "L_Original_Price"), "Price");
        p.m_arrDiscountPriceLabel[1] = Label(Find(p.m_buyChampCash, "R_Original_Price"), "Price");
        p.m_arrDiscountPriceLabel[2] = Label(Find(p.m_arrBuyObj[1], "Original_Price"), "Price");
        p.classSprite = Find(s, "icon")?.GetComponent<UiTexture>();
        p.m_enableUpgrade = Find(p.m_levelupChampBtn, "EnableUpgrade");
        // The confirm button has a cost label of its own, separate from the NeedGold label bound
        // above.
        p.m_champNeedCoinCount_Confirm = Label(p.m_levelupConfirmBtn, "NeedGold_Confirm");
        p.abilityPage = Find(s, "Popup_ChampAbillity");
        p.abillityButton = Find(s, "Btn_Ability");
        p.dirIcon = Find(p.abillityButton, "Icon");
        p.closeButton = Find(p.abilityPage, "BG");
        // Both tweens are read from this one object; if it is missing, the two fields are null
        // together.
        var detail = Find(p.abilityPage, "Detail");
        p.tweenAlpha = detail?.GetComponent<TweenAlpha>();
        p.tweenPosition = detail?.GetComponent<TweenPosition>();
        // The order gives the number passed to OnSkillClick: Skill1 is 0, Skill2 is 1, Skill3 is 2
        // and Passive is 3.
        string[] icons = ["Skill1", "Skill2", "Skill3", "Passive"];
        for (int i = 0; i < icons.Length; i++)
        {
            p.skillIcons[i] = Find(s, icons[i]);
            p.skillIconImg[i] = Find(p.skillIcons[i], "Icon")?.GetComponent<UiTexture>();
            // A copy for the click handler: a for variable is shared by all passes of the loop, so
            // handlers capturing i itself would all pass 4 once the loop has ended.
            int slot = i;
            if (p.skillIcons[i] is { } icon) Click(s, icons[i], () => p.OnSkillClick(slot));
        }

        if (Find(s, "ModelView") is { } modelView && modelView.GetComponent<UIChampModelViewerCom>() is { } viewer)
        {
            p.champModelViewerCom = viewer;
            // The ModelView object plays three parts: it carries the viewer, shows the rendered
            // model as a texture and serves as the touch area.
            viewer.renderTargetTexture = modelView.GetComponent<UiTexture>();
            viewer.BindTouch(modelView);
        }
        if (p.abilityPage?.GetComponent<LobbyChampAbilityInfoCom>() is { } ability)
        {
            p.champAbilityInfoCom = ability;
            var a = ability.SceneObject;
            ability.attribute_lbl = Label(a, "Attribute");
            ability.hp_lbl = Label(a, "Hp");
            ability.attack_lbl = Label(a, "Attack");
            ability.defense_lbl = Label(a, "Defense");
            ability.attackSpeed_lbl = Label(a, "AttackSpeed");
            ability.moveSpeed_lbl = Label(a, "MoveSpeed");
            ability.bulletDist_lbl = Label(a, "Range");
            ability.control_lbl = Label(a, "Control");
            ability.hpGauge = Gauge(a, "HpGauge");
            ability.attackGauge = Gauge(a, "AttackGauge");
            ability.defenseGauge = Gauge(a, "DefenseGauge");
            ability.attackSpeedGauge = Gauge(a, "AttackSpeedGauge");
            ability.moveSpeedGauge = Gauge(a, "MoveSpeedGauge");
            if (Find(a, "LevelUpAbility")?.GetComponent<LobbyChampLevelUpAbilityCom>() is { } levels)
            {
                ability.m_levelUpAbilityCom = levels;
                levels.m_level = Label(levels.SceneObject, "BonusLevel");
                // The same object carries both the ability info and the list view that the info
                // uses, and it is the starting point for the cell template and the cells' holder.
                if (Find(levels.SceneObject, "List") is { } list && list.GetComponent<ChampLevelUpAbilityInfo>() is { } info)
                {
                    levels.m_levelupAbilityInfo = info;
                    info.m_abilityListView = list.GetComponent<UILevelUpAbilityListViewCom>();
                    // The template cell is prepared only when there is a list view to receive it;
                    // otherwise the info keeps a null view and the cell is left as the template
                    // has it.
                    if (info.m_abilityListView is { } view && Find(list, "AbilityCell")?.GetComponent<UILevelUpAbilitySlotCom>() is { } cell)
                    {
                        // The cells go under their own holder, so the template beside it is never taken for a cell.
                        view.container = Find(list, "Cells")?.Transform;
                        // Read from the holder, so a list without a "Cells" object gets neither a
                        // container nor a grid.
                        view.grid = view.container?.SceneObject.GetComponent<UiGrid>();
                        view.cellObj = cell.SceneObject;
                        cell.abilityName = Label(cell.SceneObject, "Name");
                        cell.abilityValue = Label(cell.SceneObject, "Value");
                        cell.equipRuneColor = UiStyle.Current.Colour("good");
                    }
                }
            }
            // The page's close button calls the same handler as Btn_Ability on the popup, so
            // OnAbillity serves both; the background calls OnClose instead.
            Click(a, "Close_Button", p.OnAbillity);
            if (p.closeButton is not null) Click(a, "BG", p.OnClose);
        }
        p.recordPage = Find(s, "RecordPage");
        if (p.recordPage?.GetComponent<LobbyChampRecordInfoCom>() is { } record)
        {
            p.champRecordInfoCom = record;
            var r = record.SceneObject;
            record.normalChampPlayCount = Label(r, "NormalPlays");
            record.normalChampKDACount = Label(r, "NormalKDA");
            record.normalChampMVPCount = Label(r, "NormalMVP");
            record.rankChampPlayCount = Label(r, "RankPlays");
            record.rankChampKDACount = Label(r, "RankKDA");
            record.rankChampMVPCount = Label(r, "RankMVP");
            /// <summary>
            /// Closing goes through OnRecord, which Record_Button on the popup calls too, so a
            /// change to that method affects both buttons.
            /// </summary>
            Click(r, "Close_Button", p.OnRecord);
        }
        if (Find(s, "SkinPage")?.GetComponent<LobbyChampSkinInfoCom>() is { } skins)
        {
            p.champSkinInfoCom = skins;
            skins.champInfoCom = p;
            var k = skins.SceneObject;
            skins.skinCountLabel = Label(k, "SkinCount");
            if (Find(k, "SkinList")?.GetComponent<UIXvxSkinTableViewCom>() is { } view)
            {
                skins.skinTableViewCom = view;
                BindSkinList(view);
            }
            skins.showAllToggle = Find(k, "ShowAll_Toggle")?.GetComponent<UiToggle>();
            skins.ownSkinToggle = Find(k, "OwnSkin_Toggle")?.GetComponent<UiToggle>();
            // Either toggle may be missing from the template; the loop passes over the null entry
            // and still binds the other one.
            foreach (var toggle in new[] { skins.showAllToggle, skins.ownSkinToggle })
            {
                if (toggle is null) continue;
                // An active sprite that is already set is kept; the child named "On" is used only
                // where there is none.
                toggle.ActiveSprite ??= Find(toggle.SceneObject, "On")?.GetComponent<UiWidget>();
                toggle.OnChange.Add(new UiEventDelegate(skins.OnViewToggle));
            }
        }

        if (Find(s, "SkillPreview")?.GetComponent<ChampSkill_PreviewCom>() is { } preview)
        {
            p.champSkillPopup = preview;
            var v = preview.SceneObject;
            preview.roomObject = room;
            preview.preViewTexture = Find(v, "PreviewTexture")?.GetComponent<UiTexture>();
            preview.skillName = Label(v, "SkillName");
            preview.skillCoolTime = Label(v, "SkillCoolTime");
            preview.skillDesc = Label(v, "SkillDesc");
            preview.skillDescBg = Find(v, "SkillDescBg")?.GetComponent<UiSprite>();
            // The names count from 1 and the index from 0: pass 0 takes Skill_Info_Icon_1, and
            // pass 3 takes Skill_Info_Icon_4, whose picture goes to passiveIcon because skillIcons
            // is filled for the first three only. The check marks cover all four.
            for (int i = 0; i < 4; i++)
            {
                var icon = Find(v, "Skill_Info_Icon_" + (i + 1));
                var picture = Find(icon, "Icon")?.GetComponent<UiTexture>();
                if (i < 3) preview.skillIcons[i] = picture;
                else preview.passiveIcon = picture;
                preview.skillCheckMarkSet[i] = Find(icon, "Mark");
                // The variable icon is declared inside the loop body, so each handler keeps its
                // own object. The preview's OnSkillClick receives that object, whereas the popup's
                // method of the same name receives a number.
                if (icon is not null) Click(v, icon.Name, () => preview.OnSkillClick(icon));
            }
            // Placed after the assignments above, so it runs on a preview whose widgets are
            // already bound.
            preview.RememberLayout();
            Click(v, "BackPreview_Button", p.OnClick_BackSkillPreview);
        }

        if (Find(s, "ScenarioPopup")?.GetComponent<LobbyChampScenarioInfoCom>() is { } lore)
        {
            // The popup keeps the lore page as a plain object; the reference from the page back to
            // the popup is set in BindLore.
            p.senarioPopup = lore.SceneObject;
            BindLore(lore, p);
        }

        Click(s, "Close_Button", p.OnClick_Close);
        Click(s, "Select_Button", p.OnClick_SelectChamp);
        Click(s, "Lore_Button", p.OnChampScenarioClick);
        Click(s, "Training_Button", p.OnClick_ExperienceChamp);
        Click(s, "LevelUp_Button", p.OnClick_LevelUpChamp);
        Click(s, "LevelUpConfirm_Button", p.OnClick_LevelUpChampConfirm);
        Click(s, "Btn_Ability", p.OnAbillity);
        Click(s, "Record_Button", p.OnRecord);
        Click(s, "AllChamps_Button", p.OnSelectChampClick);
        // The gold and the cash button share one handler that receives no argument from here, so
        // telling the two currencies apart is left to OnBuyChamp.
        Click(s, "L_Button", p.OnBuyChamp);
        Click(s, "R_Button", p.OnBuyChamp);
        Click(s, "Buy_Skin_Btn", p.OnBuySkin);
    }

    /// <summary>
    /// Binds the skin popup, whose work is done by the panel inside it; without that panel just the
    /// close button is bound.
    /// </summary>
    private static void BindSkinPopup(LobbyPopup_SelecetSkin p)
    {
        var s = p.SceneObject;
        if (Find(s, "SkinPanel")?.GetComponent<UIXvxSkinInfoCom>() is { } panel)
        {
            p.m_skinInfoCom = panel;
            panel.m_lobbyPopup = p;
            if (Find(panel.SceneObject, "SkinList")?.GetComponent<UIXvxSkinTableViewCom>() is { } view)
            {
                panel.skinTableViewCom = view;
                // The lobby's popup wears skins only: no buy buttons, the worn marks of the main champion.
                (view.isViewMode, view.isUsedBuyBtn) = (true, false);
                BindSkinList(view);
                // Has to follow BindSkinList, which is what fills view.grid.
                panel.champSkinListGrid = view.grid;
                // BindSkinList leaves the click callback alone, so this popup sets its own and
                // sends skin clicks to the panel.
                view.onSkinClick = panel.SendSkinChangeClick;
            }
            panel.showAllToggle = Find(panel.SceneObject, "ShowAll_Toggle")?.GetComponent<UiToggle>();
            panel.ownSkinToggle = Find(panel.SceneObject, "OwnSkin_Toggle")?.GetComponent<UiToggle>();
            // Wired like the toggles of the information popup's skin page, but the changes go to
            // this panel's OnViewToggle.
            foreach (var toggle in new[] { panel.showAllToggle, panel.ownSkinToggle })
            {
                if (toggle is null) continue;
                toggle.ActiveSprite ??= Find(toggle.SceneObject, "On")?.GetComponent<UiWidget>();
                toggle.OnChange.Add(new UiEventDelegate(panel.OnViewToggle));
            }
        }
        Click(s, "Close_Button", p.OnClick_Close);
    }

    /// <summary>
    /// Binds the lore page, which holds a world tab and a champion tab, each with its own text and
    /// scroll view, and a menu built from a template cell.
    /// </summary>
    private static void BindLore(LobbyChampScenarioInfoCom lore, LobbyPopup_ChampInfo p)
    {
        var o = lore.SceneObject;
        lore.champInfoCom = p;
        // The world tab is entry 0 and the champion tab entry 1. A tab that is not found stays in
        // the array as null, so the positions do not shift.
        lore.tabToggle = [Find(o, "Tab_World"), Find(o, "Tab_Champ")];
        lore.champScenarioObj = Find(o, "ChampScenarioObj");
        lore.weltanschauungObj = Find(o, "WeltanschauungObj");
        lore.champImg = Find(o, "ChampImg")?.GetComponent<UiTexture>();
        lore.champName = Label(o, "ChampName");
        lore.champAttribute = Label(o, "ChampAttribute");
        lore.champScenario = Label(o, "ChampScenario");
        lore.weltanschauung = Label(o, "Weltanschauung");
        lore.champScenarioScrollView = Find(o, "ScenarioScroll")?.GetComponent<UiScrollView>();
        lore.weltanschauungScrollView = Find(o, "WeltanschauungScroll")?.GetComponent<UiScrollView>();
        lore.champWebtoonBtn = Find(o, "ChampWebtoon_Button");
        lore.webtoonBtn = Find(o, "Webtoon_Button");
        if (Find(o, "Menu")?.GetComponent<UIWeltanschauungMenuTableViewCom>() is { } menu)
        {
            lore.weltanschauungMenuTableViewCom = menu;
            // The cells go under a holder of their own, so the template beside it is never taken for a cell.
            var cells = new SceneObject("Cells");
            // Unlike the skin list's "Grid", this holder is made here and not looked up, so
            // binding the same menu again would add another one.
            cells.Transform.SetParent(menu.Transform, false);
            menu.container = cells.Transform;
            if (Find(menu.SceneObject, "MenuCell")?.GetComponent<UIWeltanschauungMenuSlotCom>() is { } cell)
            {
                menu.cellObj = cell.SceneObject;
                cell.menuName = Label(cell.SceneObject, "Name");
                cell.onObj = Find(cell.SceneObject, "On");
                cell.offObj = Find(cell.SceneObject, "Off");
                Rebind(cell.SceneObject.GetComponent<UiButton>(), cell.OnClick);
            }
        }
        // Skips a missing tab. A foreach variable is new on each pass, so the handlers can capture
        // tab directly and each passes its own object.
        foreach (var tab in lore.tabToggle)
            if (tab is not null) Click(o, tab.Name, () => lore.OnTopTabClick(tab));
        Click(o, "ScenarioClose_Button", lore.OnClose);
        // Both webtoon buttons lead to one handler, and nothing passed from here tells it which
        // was pressed.
        Click(o, "ChampWebtoon_Button", lore.OnClick_WebtoonBtn);
        Click(o, "Webtoon_Button", lore.OnClick_WebtoonBtn);
    }

    // The cells go under the grid of the scrolled row; the template beside it is copied for each.
    private static void BindSkinList(UIXvxSkinTableViewCom view)
    {
        // The scroll view sits on the list's own object, while container and grid come from its
        // "Grid" child; without that child both are null.
        view.scrollView = view.SceneObject.GetComponent<UiScrollView>();
        view.container = Find(view.SceneObject, "Grid")?.Transform;
        view.grid = view.container?.SceneObject.GetComponent<UiGrid>();
        var cell = Find(view.SceneObject, "SkinCell")?.GetComponent<UIXvxSkinSlotCom>();
        view.cellObj = cell?.SceneObject;
        // Binds the template cell itself; a list without one keeps a null cellObj.
        if (cell is not null) BindSkinCell(cell);
    }

    /// <summary>
    /// Fills one cell from the objects beneath it. It is public so that it can be run on a copied
    /// cell, whose fields have to point at its own widgets and not at the template's.
    /// </summary>
    public static void BindSkinCell(UIXvxSkinSlotCom cell)
    {
        var o = cell.SceneObject;
        cell.skinName = Label(o, "Name");
        cell.skilBuyValue = Label(o, "Price");
        cell.wearOnSkin = Find(o, "Worn");
        cell.champOff = Find(o, "Off");
        // The same object as the price label above: hiding skinBuyBtn hides the price with it, and
        // no click handler is bound to it here.
        cell.skinBuyBtn = Find(o, "Price");
        cell.noneObj = Find(o, "None");
        cell.champImg = Find(o, "ChampImg")?.GetComponent<UiTexture>();
        cell.noneImg = Find(cell.noneObj, "NoneImg")?.GetComponent<UiTexture>();
        cell.wearOutSkin = Find(o, "NotWorn");
        cell.veiwObj = Find(o, "View_Button");
        cell.champBuyBtn = Find(o, "ChampBuy_Button");
        cell.champBuyValueGold = Label(cell.champBuyBtn, "GoldPrice");
        cell.champBuyValueJewelry = Label(cell.champBuyBtn, "DiaPrice");
        cell.champGoldOriginal = Find(cell.champBuyBtn, "GoldOriginal");
        // The original-price objects and their inner labels are kept separately, so the whole mark
        // can be switched on or off apart from writing its number.
        cell.champGoldOriginalLabel = Label(cell.champGoldOriginal, "Label");
        cell.champJewelryOriginal = Find(cell.champBuyBtn, "DiaOriginal");
        cell.champJewelryOriginalLabel = Label(cell.champJewelryOriginal, "Label");
        cell.skinOriginal = Find(o, "SkinOriginal");
        cell.skinOriginalLabel = Label(cell.skinOriginal, "Label");
        cell.saleLabel = Label(o, "Sale");
        cell.blockInfoObj = Find(o, "Block");
        // The cell as a whole is the button for its skin, while the view and champion purchase
        // buttons inside it have handlers of their own.
        Rebind(o.GetComponent<UiButton>(), cell.OnClick_Skin);
        Rebind(cell.veiwObj?.GetComponent<UiButton>(), cell.OnClick_View);
        Rebind(cell.champBuyBtn?.GetComponent<UiButton>(), cell.OnClick_BuyChamp);
    }

    /// <summary>
    /// Binds the selection popup: the count, the sort list, and the grid with its line and cell
    /// templates. The sort list and the grid are independent, so one can be missing while the other
    /// still works.
    /// </summary>
    private static void BindSelect(LobbyPopup_SelectChamp p)
    {
        var s = p.SceneObject;
        p.m_champCout = Label(s, "Count");
        p.SortPopupList = Find(s, "Sort_List")?.GetComponent<UiPopupList>();
        if (p.SortPopupList is { } list)
        {
            list.Label = Label(list.SceneObject, "Label");
            list.OnChange.Add(new UiEventDelegate(p.OnChangePopupValue));
        }
        if (Find(s, "Grid")?.GetComponent<SelectChampInfoListCom>() is { } grid)
        {
            p.champListTableView = grid;
            // Clicks on cells reach the popup through this callback on the grid; the cells
            // themselves are bound to their own OnClick_Champ in BindChampCell.
            grid.onChampClick = p.OnItemClickInSelectionView;
            grid.m_srcLineObject = Find(grid.SceneObject, "Line");
            // Searched from the popup, whereas the line and the cell template are searched from
            // inside the grid.
            grid.mScrollView = Find(s, "Scroll")?.GetComponent<UiScrollView>();
            WheelAmountSetter.On(grid.mScrollView, WheelAmountSetter.UIType.OutGameChampInfo);
            grid.m_srcChampSlot = Find(grid.SceneObject, "ChampCell")?.GetComponent<UIChampSquareSlotCom>();
            if (grid.m_srcChampSlot is { } cell) BindChampCell(cell);
        }
        Click(s, "Close_Button", p.OnClick_Close);
    }

    /// <summary>
    /// Fills one champion cell from its own child objects and makes the whole cell a button;
    /// calling it again on the same cell just repeats the lookups and leaves one click handler.
    /// </summary>
    public static void BindChampCell(UIChampSquareSlotCom cell)
    {
        var o = cell.SceneObject;
        cell.champImg = Find(o, "ChampImg")?.GetComponent<UiTexture>();
        cell.champName = Label(o, "Name");
        cell.champNation = Label(o, "Nation");
        cell.m_champGradeBG = Find(o, "GradeBG")?.GetComponent<UiWidget>();
        cell.m_ItemNameClss = Label(o, "GradeName");
        cell.m_champLevel = Label(o, "Level");
        cell.m_champAPCount = Label(o, "AP");
        cell.m_champAPSlider = Bar(o, "APSlider");
        cell.m_enableUpgradeBar = Find(o, "Upgrade");
        cell.m_ownerHeroInfo = Find(o, "Owner");
        cell.rankOnMark = Find(cell.m_ownerHeroInfo, "RankOn");
        cell.m_rank = Label(cell.m_ownerHeroInfo, "Rank");
        cell.m_rankPoint = Label(cell.m_ownerHeroInfo, "RankPoint");
        // Bar takes an object that must exist, while Find and Label accept null, so the missing
        // owner panel is handled here.
        cell.m_rankPointBar = cell.m_ownerHeroInfo is { } owner ? Bar(owner, "RankPointBar") : null;
        cell.GetInfoMark = Find(o, "GetInfo");
        // Searched under the GetInfo mark, so a "Label" elsewhere in the cell is not picked up.
        cell.GetInfoLabel = Label(cell.GetInfoMark, "Label");
        cell.randomMark = Find(o, "Random");
        cell.m_newMark = Find(o, "New");
        cell.lockOnMark = Find(o, "Lock");
        cell.equipMark = Find(o, "Main");
        cell.m_MaxLevelBar = Find(o, "MaxLevel");
        cell.selectMark = Find(o, "Select");
        Rebind(o.GetComponent<UiButton>(), cell.OnClick_Champ);
    }

    private static void BindSpell(LobbyPopup_SelecetSpell p)
    {
        var s = p.SceneObject;
        // Slot objects are numbered from 1, so entry 0 takes Slot1_Button and entry 1 takes
        // Slot2_Button.
        for (int i = 0; i < p._skillSlot.Length; i++)
        {
            var slot = Find(s, "Slot" + (i + 1) + "_Button");
            p._skillSlot[i].itemActiveBorder = Find(slot, "Active");
            p._skillSlot[i].itemName = Label(slot, "Name");
            p._skillSlot[i].itemActiveArrow = Find(slot, "Arrow");
            p._skillSlot[i].itemTexture = Find(slot, "Icon")?.GetComponent<UiTexture>();
        }
        if (Find(s, "SpellList")?.GetComponent<UIXvxItemTableViewCom>() is { } list)
        {
            p.itemTableViewCom = list;
            list.container = Find(list.SceneObject, "Grid")?.Transform;
            list.grid = list.container?.SceneObject.GetComponent<UiGrid>();
            // Just the template object is handed over; the widgets of a spell cell are bound by
            // BindSpellCell, which is not called here.
            list.cellObj = Find(list.SceneObject, "SpellCell");
        }
        // The loop above follows the length of _skillSlot, but clicks are bound by name for two
        // slots, so a further slot needs its own line here.
        Click(s, "Slot1_Button", p.Slot1_Click);
        Click(s, "Slot2_Button", p.Slot2_Click);
        Click(s, "Close_Button", p.OnClick_Close);
    }

    public static void BindSpellCell(UIXvxItemSlotCom cell)
    {
        var o = cell.SceneObject;
        // The cell is its own button: btnObj and the click handler bound at the end belong to the
        // same object.
        cell.btnObj = o;
        cell.itemName = Label(o, "Name");
        cell.itemDescription = Label(o, "Desc");
        cell.icon = Find(o, "Icon")?.GetComponent<UiTexture>();
        // Backgrounds are addressed by index, and the array has two entries even if one of the
        // objects is missing and its entry null.
        cell.BG = [Find(o, "BG0"), Find(o, "BG1")];
        cell.lockIcon = Find(o, "Lock");
        cell.lockInfo = Label(o, "LockInfo");
        cell.activedObj = Find(o, "Active");
        cell.selectedObj = Find(o, "Selected");
        Rebind(o.GetComponent<UiButton>(), cell.OnClick);
    }

    // A copied cell carries the template's bindings; each cell calls its own handler only.
    private static void Rebind(UiButton? button, Action action)
    {
        // Lets callers pass the result of a lookup straight in, whether or not the button exists.
        if (button is null) return;
        // Clearing first leaves the button with one handler however often it is bound. It also
        // drops handlers added elsewhere, so extra ones must be added after this call.
        button.OnClick.Clear();
        UiEventDelegate.Add(button.OnClick, action);
    }

    private static SceneObject? Find(SceneObject? under, string name) => LoginScene.Find(under, name);

    /// <summary>
    /// Returns null when there is no such bar. "Fill" is searched under the bar itself, so HpGauge
    /// and AttackGauge get separate fills although the child has the same name in both.
    /// </summary>
    private static UiProgressBar? Gauge(SceneObject under, string name)
    {
        if (Find(under, name)?.GetComponent<UiProgressBar>() is not { } bar) return null;
        bar.Foreground = Find(bar.SceneObject, "Fill")?.GetComponent<UiWidget>();
        return bar;
    }

    /// <summary>
    /// Gives null both for a missing object and for one without a label component, so a null field
    /// does not tell which it was.
    /// </summary>
    private static UiLabel? Label(SceneObject? under, string name) => Find(under, name)?.GetComponent<UiLabel>();

    /// <summary>
    /// Gives the same result as Gauge: a bar without a "Fill" child is still returned, with a null
    /// Foreground.
    /// </summary>
    private static UiProgressBar? Bar(SceneObject under, string name)
    {
        var bar = Find(under, name)?.GetComponent<UiProgressBar>();
        if (bar is not null) bar.Foreground = Find(bar.SceneObject, "Fill")?.GetComponent<UiWidget>();
        return bar;
    }

    /// <summary>
    /// Starts from a name under a given object, where Rebind takes the button itself; the same name
    /// can therefore be bound separately in several pages by starting from each page.
    /// </summary>
    private static void Click(SceneObject under, string name, Action action) => LoginScene.BindClick(under, name, action, Screen);
}
