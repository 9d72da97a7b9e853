/*
 * Connects the auto-chess screen's objects to the fields and handlers of its components. Bind
 * fills the main screen's own fields first, then passes each sub-panel it finds to a helper and
 * ends with the two result popups. Repeated rows follow one pattern: the template row is bound and
 * wired first and copied afterwards, either here, as for players and shop offers, or later by the
 * component that receives the template. Object names are the contract with the templates, so
 * renaming an object there means changing the string here.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// Binds the auto-chess screen's template as a scene file would: the fields by the template's object names, the
/// buttons' handlers, the player list's eight entries and the shop's offer slots made from their row templates,
/// and the two result popups built from their own templates. A missing widget leaves its field empty.
/// </summary>
public static class ChessScreen
{
    public const string ScreenTemplate = "UI/Battle/Chess/ChessScreen";
    public const string DetailTemplate = "UI/Battle/Chess/ChessResultDetail";
    public const string RewardTemplate = "UI/Battle/Chess/ChessResultReward";

    /// <summary>Offer slots of the shop, and the distance between them.</summary>
    public const int ShopSlotCount = 5;
    /// <summary>
    /// Shop slots are spread along X by the first step, player rows go down along Y by the second.
    /// </summary>
    public const float ShopSlotStep = 130f, PlayerRowStep = 54f;

    /// <summary>
    /// These forwards accept a null parent, so the result of one lookup can be handed to the next
    /// without a check in between.
    /// </summary>
    private static SceneObject? Find(SceneObject? under, string name) => HudWidgets.Find(under, name);
    private static UiLabel? Label(SceneObject? under, string name) => HudWidgets.Label(under, name);
    private static UiTexture? Texture(SceneObject? under, string name) => HudWidgets.Texture(under, name);
    private static UiSprite? Sprite(SceneObject? under, string name) => HudWidgets.Sprite(under, name);

    /// <summary>
    /// A missing object, or one without a UiButton, is passed over silently and the action is never
    /// attached.
    /// </summary>
    private static void Click(SceneObject? button, Action action)
    {
        if (button?.GetComponent<UiButton>() is { } b) UiEventDelegate.Set(b.OnClick, action);
    }

    /// <summary>
    /// Meant to run once for a screen: the player rows, shop slots and safe areas are added to
    /// lists and the popups are created anew, so a second call would double them.
    /// </summary>
    public static void Bind(InGameChessUI ui)
    {
        var s = ui.SceneObject;
        ui.m_chessStateName = Label(s, "StateName");
        ui.m_prepareCount = Label(s, "Countdown");
        ui.m_roundInfo = Label(s, "RoundInfo");
        ui.m_enemyNickName = Label(s, "EnemyName");
        ui.m_miniRoundInfo = Label(s, "MiniRound");
        ui.m_winMark = Find(s, "WinMark");
        ui.m_defeatMark = Find(s, "DefeatMark");
        // The search is narrowed to the status block because names repeat across the screen: the
        // shop has a "Gold" label of its own.
        var status = Find(s, "Status");
        ui.m_gameGold = Label(status, "Gold");
        ui.m_gameIncGold = Label(status, "IncGold");
        ui.m_curUnitCount = Label(status, "CurUnit");
        ui.m_maxUnitCount = Label(status, "MaxUnit");
        // Both buttons hold a "Price" label, so each is looked up under its own button rather than
        // from the screen's root.
        var refresh = Find(s, "Refresh_Button");
        var buyExp = Find(s, "BuyExp_Button");
        ui.m_buyRefreshChampGold = Label(refresh, "Price");
        ui.m_buyExpGold = Label(buyExp, "Price");
        ui.m_btnBuyExpLv = Label(buyExp, "Level");
        ui.m_buyExpBar = HudWidgets.Bar(s, "ExpBar");
        ui.m_buyExpText = Label(s, "ExpText");
        ui.m_btnOpenShop = Find(s, "Shop_Open_Button");
        ui.m_btnCloseShop = Find(s, "Shop_Close_Button");
        ui.m_btnBuyExp = buyExp;
        ui.m_btnExitBraskChess = Find(s, "Exit_Button");
        ui.m_btnExitBraskChessNew = Find(s, "ExitNew_Button");
        // The open and close buttons share one handler, which therefore has to work out from the
        // shop's state what a press means.
        Click(ui.m_btnOpenShop, ui.OnClick_OpenShop);
        Click(ui.m_btnCloseShop, ui.OnClick_OpenShop);
        Click(refresh, ui.OnClick_RefreshChamp);
        Click(buyExp, ui.OnClick_LevelUp);
        // A player still in asks first; one who is out leaves at once.
        Click(ui.m_btnExitBraskChess, ui.OnClick_Leave);
        Click(ui.m_btnExitBraskChessNew, ui.OnClick_ExitGame);

        var playerTab = Find(s, "PlayerTab_Button");
        var dpsTab = Find(s, "DpsTab_Button");
        (ui.m_btnPlayerOn, ui.m_btnPlayerOff) = (Find(playerTab, "On"), Find(playerTab, "Off"));
        (ui.m_btnDpsOn, ui.m_btnDpsOff) = (Find(dpsTab, "On"), Find(dpsTab, "Off"));
        Click(playerTab, ui.OnClick_PlayersInfo);
        Click(dpsTab, ui.OnClick_DpsTab);
        ui.m_playerListInfo = Find(s, "PlayerList");
        // Needs m_playerListInfo from the line before, as it searches for the row under that
        // object.
        BindPlayerList(ui);
        if (Find(s, "LeftEdge") is { } left) ui.m_leftSafeAreas.Add(left.Transform);
        if (Find(s, "RightEdge") is { } right) ui.m_rightSafeAreas.Add(right.Transform);

        // Each sub-panel is a component on a named object. If the object or the component is
        // missing, the field stays null and its binding is skipped, while the rest of the screen
        // is still bound.
        ui.m_chessDPSInfo = Find(s, "DamageMeter")?.GetComponent<UIChessDPSInfo>();
        if (ui.m_chessDPSInfo is { } meter) BindMeter(meter);
        ui.m_champPick = Find(s, "Shop")?.GetComponent<UIChessChampPickCom>();
        if (ui.m_champPick is { } shop) BindShop(shop);
        ui.m_combinationInfo = Find(s, "Synergy")?.GetComponent<UIChessCombinationInfo>();
        if (ui.m_combinationInfo is { } synergy) BindSynergy(synergy);
        ui.m_combinationDescInfo = Find(s, "SynergyDesc")?.GetComponent<UIChessCombinationDesc>();
        if (ui.m_combinationDescInfo is { } synergyDesc) BindSynergyDesc(synergyDesc);
        ui.m_selectChampInfo = Find(s, "UnitInfo")?.GetComponent<UIChessSelectChampInfoCom>();
        if (ui.m_selectChampInfo is { } unit) BindUnitInfo(unit);
        ui.m_champSkillInfo = Find(s, "SkillInfo")?.GetComponent<UIChessChampSkillInfo>();
        if (ui.m_champSkillInfo is { } skill)
        {
            skill.m_icon = Texture(skill.SceneObject, "Icon");
            skill.m_labelTitle = Label(skill.SceneObject, "Title");
            skill.m_labelDesc_1 = Label(skill.SceneObject, "Desc");
        }
        ui.m_itemDescInfo = Find(s, "ItemDesc")?.GetComponent<UIChessItemDesc>();
        if (ui.m_itemDescInfo is { } desc)
        {
            var d = desc.SceneObject;
            desc.m_itemIcon = Texture(d, "Icon");
            desc.m_itemName = Label(d, "Name");
            desc.m_itemBaseAbility_1 = Label(d, "Ability_1");
            desc.m_itemBaseAbility_2 = Label(d, "Ability_2");
            desc.m_desc = Label(d, "Desc");
            Click(Find(d, "Close_Button"), desc.OnClick_Close);
        }
        ui.m_itemInvenInfo = Find(s, "Inventory")?.GetComponent<UIChessItemInvenCom>();
        if (ui.m_itemInvenInfo is { } inven) BindInventory(inven);
        ui.m_selectedItemInfo = Find(s, "ItemFollower")?.GetComponent<UIChessItemSelectedCom>();
        if (ui.m_selectedItemInfo is { } follower) follower.m_itemIcon = Texture(follower.SceneObject, "Icon");
        BuildResultPopups(ui);
    }

    /// <summary>
    /// Without the row or its component the method leaves early and both player lists stay empty.
    /// </summary>
    private static void BindPlayerList(InGameChessUI ui)
    {
        if (Find(ui.m_playerListInfo, "PlayerRow") is not { } row || row.GetComponent<UIChessPlayerCom>() is not { } template) return;
        template.m_slotBG = Sprite(row, "Bg");
        template.m_profileIcon = Texture(row, "Profile");
        template.m_nickName = Label(row, "Name");
        template.m_userLv = Label(row, "Level");
        template.m_hpSlider = HudWidgets.Bar(row, "HpBar");
        template.m_hpPercent = Label(row, "Hp");
        // The scale tween sits on the same object as the hit point label, so one name serves both
        // lookups.
        template.m_tween = Find(row, "Hp")?.GetComponent<TweenScale>();
        template.m_battleState = Find(row, "Battle");
        template.m_nowWatch = Find(row, "Watch");
        template.m_markWin = Find(row, "Win");
        template.m_markDefeat = Find(row, "Defeat");
        // Only labels that were found go in, so the list holds no null entries. This too has to
        // happen before the copying below.
        if (template.m_nickName is { } name) template.m_mySlotLabelList.Add(name);
        if (template.m_hpPercent is { } hp) template.m_mySlotLabelList.Add(hp);
        // The last step on the template before it is copied. The loop sets just name, position and
        // stage on the copies, so a widget or handler added to the template after it would be
        // missing from them.
        Click(row, template.OnClick_Select);
        var start = row.Transform.LocalPosition;
        var parent = row.Transform.Parent!;
        // Row 0 takes the template's own place and row 7 lies 7 * 54 = 378 units lower.
        for (int i = 0; i < 8; i++)
        {
            // A failed copy is skipped in both lists, so m_playerList and m_playerSlotPos stay
            // index-aligned; m_stagePos still keeps the loop's number.
            if (SceneObject.Instantiate(row, parent) is not { } copy) continue;
            copy.Name = "Player_" + i;
            copy.Transform.LocalPosition = start - new Vector3(0f, PlayerRowStep * i, 0f);
            var entry = copy.GetComponent<UIChessPlayerCom>()!;
            entry.m_stagePos = i;
            ui.m_playerList.Add(entry);
            ui.m_playerSlotPos.Add(copy.Transform.LocalPosition);
        }
    }

    /// <summary>
    /// Binds the template and makes no rows: the meter gets it through m_srcDpsSlot as the source
    /// for its slots.
    /// </summary>
    private static void BindMeter(UIChessDPSInfo meter)
    {
        if (Find(meter.SceneObject, "RowTemplate") is not { } row || row.GetComponent<UIChessDPSSlot>() is not { } slot) return;
        meter.m_srcDpsSlot = row;
        slot.m_champTexture = Texture(row, "Face");
        slot.m_champName = Label(row, "Name");
        slot.m_champDPS = Label(row, "Damage");
        slot.m_champDPSSlider = HudWidgets.Bar(row, "Bar");
        (slot.m_grade_1, slot.m_grade_2, slot.m_grade_3) = (Find(row, "Star_1"), Find(row, "Star_2"), Find(row, "Star_3"));
    }

    private static void BindShop(UIChessChampPickCom shop)
    {
        var s = shop.SceneObject;
        shop.m_userLevel = Label(s, "Level");
        shop.m_myGold = Label(s, "Gold");
        var odds = new UiLabel?[5];
        // Index and grade are one apart: odds[0] belongs to "Odds_1" and grade 1, odds[4] to
        // "Odds_5" and grade 5. The mark's colour is set once here.
        for (int i = 0; i < odds.Length; i++)
        {
            var o = Find(s, "Odds_" + (i + 1));
            odds[i] = Label(o, "Value");
            if (Sprite(o, "Mark") is { } mark) mark.Color = UIDefaultSettingInfo.GetChessGradeColor(i + 1);
        }
        (shop.m_gradeRatio_1, shop.m_gradeRatio_2, shop.m_gradeRatio_3, shop.m_gradeRatio_4, shop.m_gradeRatio_5) = (odds[0], odds[1], odds[2], odds[3], odds[4]);
        // The two lock pictures are children of one button, so a press goes to the same handler
        // whichever of them is showing.
        var lockButton = Find(s, "Lock_Button");
        shop.m_shopLock = Find(lockButton, "Locked");
        shop.m_shopUnLock = Find(lockButton, "Unlocked");
        Click(lockButton, shop.OnClick_ShopLock);
        // The level, gold, odds and lock are bound by now, so a missing slot template costs only
        // the offer slots.
        if (Find(s, "SlotTemplate") is not { } row || row.GetComponent<UIChessChampRenderSlot>() is not { } template) return;
        template.renderTargetTexture = Texture(row, "Picture");
        template.champInfo = Find(row, "Info");
        template.champName = Label(row, "Name");
        template.champFactionName = Label(row, "Nation");
        template.champClassName = Label(row, "Class");
        template.champFactionIcon = Texture(row, "NationIcon");
        template.champClassIcon = Texture(row, "ClassIcon");
        template.buyGoldBG = Sprite(row, "PriceBg");
        template.buyGoldInfo = Label(row, "Price");
        template.ownerChampLv = Label(row, "OwnerLv");
        template.ownerChampMark = Find(row, "OwnerMark");
        template.enableEnforce = Find(row, "Enforce");
        template.enableEnforce_2Star = Find(row, "Star2");
        template.enableEnforce_3Star = Find(row, "Star3");
        // Set on the template so that the copies refer to this shop as well; the loop doesn't
        // assign it again.
        template.m_pickCom = shop;
        Click(row, template.OnClick_Pick);
        var parent = row.Transform.Parent!;
        for (int i = 0; i < ShopSlotCount; i++)
        {
            if (SceneObject.Instantiate(row, parent) is not { } copy) continue;
            copy.Name = "Offer_" + i;
            // Centres the row on the parent's origin: with five slots 130 apart, X runs -260,
            // -130, 0, 130, 260. Changing the count or the step keeps it centred.
            copy.Transform.LocalPosition = new Vector3((i - (ShopSlotCount - 1) * 0.5f) * ShopSlotStep, 0f, 0f);
            copy.SetActive(true);
            // The template was checked for this component above, so its copy has one too.
            var slot = copy.GetComponent<UIChessChampRenderSlot>()!;
            slot.DestroyBuyInfo();
            shop.m_renderChampSlot.Add(slot);
        }
    }

    /// <summary>
    /// The normal and the mini template use the same child names and so share one binder.
    /// </summary>
    private static void BindSynergy(UIChessCombinationInfo list)
    {
        var s = list.SceneObject;
        list.mScrollView = Find(s, "List")?.GetComponent<UiScrollView>();
        list.mGrid = Find(s, "Grid")?.GetComponent<UiGrid>();
        list.m_srcSlot = BindSynergyEntry(Find(s, "SlotTemplate"));
        list.m_srcSlotMini = BindSynergyEntry(Find(s, "MiniTemplate"));
    }

    /// <summary>
    /// Returns the row even if it lacks the entry component, so the caller's template field is
    /// empty only when the object itself is missing.
    /// </summary>
    private static SceneObject? BindSynergyEntry(SceneObject? row)
    {
        if (row?.GetComponent<UIChessCombinationSlotInfo>() is not { } entry) return row;
        entry.m_haveCountBG = Sprite(row, "Step");
        entry.m_combinationIcon = Texture(row, "Icon");
        entry.m_combinationCount = Label(row, "Count");
        entry.m_combinationName = Label(row, "Name");
        entry.m_combinationListCount = Label(row, "Thresholds");
        Click(row, entry.OnClick_BuffInfo);
        return row;
    }

    private static void BindSynergyDesc(UIChessCombinationDesc desc)
    {
        var d = desc.SceneObject;
        desc.m_icon = Texture(d, "Icon");
        desc.m_labelTitle = Label(d, "Title");
        desc.m_labelDesc_1 = Label(d, "Desc_1");
        desc.m_labelDesc_2 = Label(d, "Desc_2");
        Click(Find(d, "Close_Button"), desc.OnClick_Close);
    }

    /// <summary>
    /// Fills the panel's own widgets, then attaches a click for selling and press-and-hold for the
    /// skill and the three items.
    /// </summary>
    private static void BindUnitInfo(UIChessSelectChampInfoCom panel)
    {
        var p = panel.SceneObject;
        panel.m_champTexture = Texture(p, "Face");
        panel.m_champName = Label(p, "Name");
        panel.m_champClassName = Label(p, "Class");
        panel.champFactionName = Label(p, "Nation");
        panel.m_champClassIcon = Texture(p, "ClassIcon");
        panel.champFactionIcon = Texture(p, "NationIcon");
        panel.m_champLevel = Label(p, "AccountLv");
        // The array has exactly one element, which is null if the "Grade" sprite isn't found.
        panel.m_gradeColors = [Sprite(p, "Grade")];
        panel.m_statAtk = Label(p, "Atk");
        panel.m_statDef = Label(p, "Def");
        panel.m_statHP = Label(p, "Hp");
        panel.m_statAs = Label(p, "As");
        (panel.m_grade_1, panel.m_grade_2, panel.m_grade_3) = (Find(p, "Star_1"), Find(p, "Star_2"), Find(p, "Star_3"));
        panel.m_champBuyValue = Label(p, "BuyValue");
        panel.m_champSellValue = Label(p, "SellValue");
        panel.m_champSkill_1 = Texture(p, "Skill");
        (panel.m_equipItem_1, panel.m_equipItem_2, panel.m_equipItem_3) = (Texture(p, "Item_1"), Texture(p, "Item_2"), Texture(p, "Item_3"));
        panel.m_sellBtn = Find(p, "Sell_Button");
        Click(panel.m_sellBtn, panel.OnClick_SellChamp);
        Hold(panel.m_champSkill_1?.SceneObject, panel.OnClick_SkillInfo, panel.OnClick_ReleaseSkillInfo);
        // The item slots differ in their press handler but share one release handler, so that
        // handler isn't told which item was held.
        Hold(panel.m_equipItem_1?.SceneObject, panel.OnClick_ItemInfo_1, panel.OnClick_Realese);
        Hold(panel.m_equipItem_2?.SceneObject, panel.OnClick_ItemInfo_2, panel.OnClick_Realese);
        Hold(panel.m_equipItem_3?.SceneObject, panel.OnClick_ItemInfo_3, panel.OnClick_Realese);
    }

    // A press shows, the release hides again.
    private static void Hold(SceneObject? target, Action press, Action release)
    {
        // The target comes from a texture that may not have been found; such a slot simply gets no
        // hold behaviour.
        if (target is null) return;
        UiEventListener.Get(target).Press = (_, down) => (down ? press : release)();
    }

    private static void BindInventory(UIChessItemInvenCom inven)
    {
        var s = inven.SceneObject;
        inven.m_invenRoot = Find(s, "Slots");
        inven.m_btnCloseInven = Find(s, "Close_Button");
        Click(inven.m_btnCloseInven, inven.OnClick_CloseInven);
        // Searched under "Slots", so a missing slot root also means no item template, and
        // m_srcItemSlot stays unset.
        if (Find(inven.m_invenRoot, "SlotTemplate") is not { } row || row.GetComponent<UIChessItemSlotCom>() is not { } slot) return;
        inven.m_srcItemSlot = row;
        slot.m_itemObject = Find(row, "Item");
        slot.m_itemIcon = Texture(row, "Icon");
        // An item needs drag start and drag end besides the click, so it uses the event listener
        // where the other buttons go through Click.
        var events = UiEventListener.Get(row);
        events.Click = slot.OnClick_ItemInfo;
        events.DragStart = slot.OnClick_DrawStart;
        events.DragEnd = slot.OnClick_DrawEnd;
    }

    /// <summary>
    /// Each popup stands alone: if its template can't be made or lacks the expected component, its
    /// field on the screen stays unset and the other popup is still built.
    /// </summary>
    private static void BuildResultPopups(InGameChessUI ui)
    {
        var parent = ui.Transform;
        if (ResultScene.Make(DetailTemplate, parent)?.GetComponent<UIChessResultDetailPopupCom>() is { } detail)
        {
            var d = detail.SceneObject;
            var list = Find(d, "List");
            detail.mScrollView = list?.GetComponent<UiScrollView>();
            detail.mGrid = Find(list, "Grid")?.GetComponent<UiGrid>();
            detail.m_rankResult = Label(d, "Rank");
            detail.m_winCount = Label(d, "Wins");
            detail.m_loseCount = Label(d, "Losses");
            // The list's panel goes along with the row template because a row needs its clipping
            // panel to scroll itself to the middle.
            detail.m_srcRankSlot = BindRankRow(Find(d, "RowTemplate"), list?.GetComponent<UiPanel>());
            Click(Find(d, "Exit_Button"), detail.OnClick_Exit);
            ui.m_chessResultDetailPopup = detail;
        }
        if (ResultScene.Make(RewardTemplate, parent)?.GetComponent<UIChessResultPopupCom>() is { } reward)
        {
            // The shared reward binding is done by ResultScene; the chess game's rank label is
            // added on top of it.
            ResultScene.BindReward(reward);
            reward.gameRank = Label(reward.SceneObject, "GameRank");
            ui.m_chessResultPopup = reward;
        }
    }

    /// <summary>
    /// As with the synergy entries, the row comes back unbound if it has no slot component, and
    /// null stays null.
    /// </summary>
    private static SceneObject? BindRankRow(SceneObject? row, UiPanel? clip)
    {
        if (row?.GetComponent<ChessResultRankSlot>() is not { } slot) return row;
        slot.m_parentPanel = clip;
        slot.m_myBG = Sprite(row, "MyBg");
        slot.m_otherBG = Sprite(row, "OtherBg");
        slot.m_playerName = Label(row, "Name");
        slot.m_nation = Texture(row, "Flag");
        slot.m_rankHighTexture = Texture(row, "RankPic");
        slot.m_rankLowGameObject = Find(row, "RankLow");
        slot.m_rankNumber = Label(row, "Number");
        slot.m_champInfoRoot = Find(row, "Champs");
        // The champion template is handed over only with its icon component present and bound.
        // Otherwise m_srcChampSlot isn't set here, and without it SetRankData fills the row but
        // makes no champion icons.
        if (Find(row, "ChampTemplate") is { } champ && champ.GetComponent<ChessChampMiniSlot>() is { } mini)
        {
            mini.m_champIcon = Texture(champ, "Icon");
            (mini.m_grade_1, mini.m_grade_2, mini.m_grade_3) = (Find(champ, "Star_1"), Find(champ, "Star_2"), Find(champ, "Star_3"));
            slot.m_srcChampSlot = champ;
        }
        return row;
    }

}
