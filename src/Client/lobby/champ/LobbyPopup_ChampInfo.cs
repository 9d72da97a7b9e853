using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// One champion of the collection, owned or not: its model, name, role, level, rank, what the next level
/// costs, its skills with their tooltips, its stats and skins; level it up in two steps, make it the main
/// champion, try it in a training room, or buy it or the shown skin.
/// </summary>
public sealed class LobbyPopup_ChampInfo : ILobbyPopup
{
    public enum LevelUpState { LEVELUP_READY = 0, LEVELUP_CONFIRM = 1 }
    public enum TabState { Skin = 0, Ability = 1, Recrod = 2 }

    public const int MaxChampLevel = 10;
    public const int NotEnoughShardsError = 800002;
    public const int NotEnoughGoldError = 800003;
    /// <summary>What the shard count reads for a champion whose level has no level-up row (the top level, or none in the sheet).</summary>
    public const string NoLevelUpRowText = "Empty Data";

    public CHAMP_TYPE champIndex;
    public CHAMP_TYPE ChampIndex => champIndex;
    public int champSkinIndex;
    public OwnChampInfo? m_ownChampInfo;
    public ChampLevelUp? m_champLevelUpInfo;
    public LevelUpState m_levelUpState;
    public TabState curTabState = TabState.Ability;
    public bool bShowAbillityPopup;

    public LobbyChampAbilityInfoCom? champAbilityInfoCom;
    public LobbyChampRecordInfoCom? champRecordInfoCom;
    public SceneObject? recordPage;
    public LobbyChampSkinInfoCom? champSkinInfoCom;
    public UIChampModelViewerCom? champModelViewerCom;
    public ChampSkill_PreviewCom? champSkillPopup;
    /// <summary>The lore popup's object (its <see cref="LobbyChampScenarioInfoCom"/>).</summary>
    public SceneObject? senarioPopup;
    public LobbyPopup_SelectChamp? champSelectionPanel;
    public LobbyPopup_SelectChamp? ChampSelectionPanel => champSelectionPanel;

    public UiLabel? champName, className, m_champLevel, m_curChampRank, m_curChampRp, m_champAPCount, m_needGoldCount;
    public UiLabel? m_diamond, m_gold;
    /// <summary>The gold the next level costs, on the confirm button.</summary>
    public UiLabel? m_champNeedCoinCount_Confirm;
    /// <summary>The role's picture beside its name.</summary>
    public UiTexture? classSprite;
    /// <summary>Shown while the shards reach what the next level needs.</summary>
    public SceneObject? m_enableUpgrade;
    public UiProgressBar? m_curChampRankPointBar, m_champAPSlider;
    public SceneObject? m_selectChampBtn, m_maxLevel, m_levelupChampBtn, m_levelupConfirmBtn, m_trainingBtn;
    /// <summary>[0] the buy-champion button, [1] the buy-skin button, [2] the colour-variant note, [3] the owned note.</summary>
    public readonly SceneObject?[] m_arrBuyObj = new SceneObject?[4];
    /// <summary>[0] gold and [1] diamond price of the champion, [2] diamond price of the skin.</summary>
    public readonly UiLabel?[] m_arrPriceLabel = new UiLabel?[3];
    /// <summary>The full prices matching <see cref="m_arrPriceLabel"/>, shown only while a discount runs.</summary>
    public readonly UiLabel?[] m_arrDiscountPriceLabel = new UiLabel?[3];
    /// <summary>The gold and diamond halves of the buy-champion button, each shown while its shop row exists.</summary>
    public SceneObject? m_buyChampGold, m_buyChampCash;
    public SceneObject? m_BuyBG;
    public SceneObject? abilityPage;
    /// <summary>The ability button and its arrow, which points the other way while the page is out.</summary>
    public SceneObject? abillityButton, dirIcon;
    /// <summary>The ability page's close area around its detail panel.</summary>
    public SceneObject? closeButton;
    /// <summary>The fade and the slide of the ability page's detail panel.</summary>
    public TweenAlpha? tweenAlpha;
    public TweenPosition? tweenPosition;
    /// <summary>The finish callback attached to the slide while the page slides out.</summary>
    public Action? func;

    /// <summary>The three skill icons and the passive icon, which open the skill preview.</summary>
    public readonly SceneObject?[] skillIcons = new SceneObject?[4];
    /// <summary>The pictures of the three skills and the passive, from the skill texture folder.</summary>
    public readonly UiTexture?[] skillIconImg = new UiTexture?[4];
    public const string SkillIconFolder = "GUI/Texture/Skill";
    private readonly SKILL_GROUP[] shownSkills = new SKILL_GROUP[4];

    private static MainUserDataManager User => MainUserDataManager.Instance;
    private static ChampManager Champs => ChampManager.Instance;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.CHAMP_INFO;

    /// <summary>Chosen from the selection grid (or the lobby's main champion) before the popup opens.</summary>
    public void OnSelectChamp(CHAMP_TYPE champ)
    {
        champIndex = champ;
        champSkinInfoCom?.OnSelectChamp(champ);
    }

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        // The grid switched the model's touch off; nothing else gives it back, so every opening does.
        champModelViewerCom?.SetTouchEnabled(true);
        if (bShowAbillityPopup) OnAbillity();
        SetLevelUpState(LevelUpState.LEVELUP_READY);
        RefreshUI();
        champSkinInfoCom?.ResetViewPos();
        Log.Info($"[Champ] the champion information popup is open: {champIndex}");
    }

    public override void OnClosePopup()
    {
        base.OnClosePopup();
        // Kept as a mend: the skill preview and the lore popup are children that nothing else hides, so they would
        // come back on the next opening, and the buy question is no lobby popup, so it would stay over the lobby
        // for a champion whose page is gone.
        OnClick_BackSkillPreview();
        MainLobbyUIHandler.Get()?.ItemQuestionPopup?.ClosePopup();
        Util.SetActiveObject(senarioPopup, false);
        Log.Info("[Champ] the champion information popup is closed");
    }

    protected override void OnEnable()
    {
        curTabState = TabState.Skin;
        bShowAbillityPopup = false;
        SetArrow(1f);
        Util.SetActiveObject(abilityPage, false);
        Util.SetActiveObject(recordPage, false);
        SetActiveSkillIcon(true);
        champModelViewerCom?.SetTouchEnabled(true);
        RefreshUI();
    }

    protected override void Update()
    {
        if (!m_dirtyInfo) return;
        m_dirtyInfo = false;
        RefreshUI();
    }

    public void RefreshUI()
    {
        if (champIndex == CHAMP_TYPE.NONE || Champs.GetChampInfo(champIndex) is not { } info) return;
        RefreshChampInfo(false);
        if (champSkinInfoCom is { } skins)
        {
            skins.OnSelectChamp(champIndex);
            skins.UpdateUI();
            UpdatePrice(champIndex, skins.SelectSkinIndex);
        }
        if (info.IsNew)
        {
            info.IsNew = false;
            if (MainLobbyUIHandler.Get() is { } lobby)
            {
                lobby.m_dirtyInfo = true;
                lobby.UpdateDirtyInfo(LOBBY_POPUP_TYPE.SELECT_CHAMP);
            }
        }
        // Wearing a skin on show that is not owned, the champion cannot become the main one.
        Util.SetActiveObject(m_selectChampBtn, Champs.IsOwnChampInfo(champIndex) && Champs.IsOwnSkin(champIndex, champSkinInfoCom?.SelectSkinIndex ?? (int)champIndex));
        Util.SetActiveObject(m_maxLevel, info.IsOwner);
        SetLevelUpState(m_levelUpState);
        SetText(m_diamond, Price(User.nCash));
        SetText(m_gold, Price(User.nCoin));
        SetText(m_curChampRank, info.nChampRankNo.ToString(CultureInfo.InvariantCulture));
        SetText(m_curChampRp, info.nChampRP.ToString(CultureInfo.InvariantCulture));
        // Kept on purpose: a champion not owned stands at rank 0, whose next row (the first rank) asks no points, so
        // its bar would read full, as though a rank were earned; it has no rank and its bar is empty.
        m_curChampRankPointBar?.Set(info.IsOwner ? ChampMiniInfoCom.RankPointRatio(info.nChampRankNo, info.nChampRP) : 0f, false);
    }

    /// <summary>The name, level, the next level's cost, the role, the skills and the model of the shown skin.</summary>
    public void RefreshChampInfo(bool nextLevel)
    {
        if (Champs.GetChampInfo(champIndex) is not { } info) return;
        m_ownChampInfo = info;
        champSkinIndex = champSkinInfoCom?.ShownSkin(champIndex) ?? LobbyChampSkinInfoCom.WornSkin(champIndex);
        int level = nextLevel && info.nChampLevel < MaxChampLevel ? info.nChampLevel + 1 : info.nChampLevel;
        champAbilityInfoCom?.UpdateUI(champIndex, level);
        SetText(champName, info.name);
        Util.SetActiveObject(m_enableUpgrade, false);
        SetText(m_champLevel, string.Format(CultureInfo.InvariantCulture, "Lv.{0}", info.nChampLevel));
        m_champLevelUpInfo = Champs.GetChampLevelUpInfo((int)champIndex, info.nChampLevel);
        if (m_champLevelUpInfo is { } row)
        {
            SetText(m_champAPCount, string.Format(CultureInfo.InvariantCulture, "({0} / {1})", info.nChampAP, row.need_ap_count));
            m_champAPSlider?.Set(row.need_ap_count > 0 ? Math.Min(1f, (float)info.nChampAP / row.need_ap_count) : 1f, false);
            SetText(m_needGoldCount, Price(row.need_gold_count));
            SetText(m_champNeedCoinCount_Confirm, Price(row.need_gold_count));
            Util.SetActiveObject(m_enableUpgrade, info.nChampAP >= row.need_ap_count);
        }
        else
        {
            // No level-up row for this level (the top level, or none in the sheet): nothing to reach and nothing to pay.
            SetText(m_champAPCount, NoLevelUpRowText);
            m_champAPSlider?.Set(1f, false);
            SetText(m_needGoldCount, Price(0));
        }
        if (info.entityData is { } entity)
        {
            SetText(className, Util.GetRollTypeName(entity.rollType));
            if (classSprite.IsAlive()) HudWidgets.ShowIcon(classSprite, Util.GetRollTypeSpriteName(entity.rollType));
        }
        SetSkills(T_EntitySkinData.LIST.GetAt1(champSkinIndex));
        champModelViewerCom?.ShowChamp(champSkinIndex, false);
    }

    // The skills of the skin: each group's first row gives its slot's picture; the passive row its own.
    private void SetSkills(EntitySkinData? skin)
    {
        Array.Clear(shownSkills);
        for (int i = 0; i < skillIconImg.Length; i++) SetIcon(i, null);
        if (skin is null) return;
        foreach (var group in skin.skillBaseIndices ?? [])
        {
            if (T_SkillTableData.LIST.GetAt1(FrameworkUtil.MakeSkillTableID(group, 1, 1)) is not { } row) continue;
            int slot = (int)row.slotIndex;
            if (slot is < 1 or > 3) continue;
            shownSkills[slot - 1] = group;
            SetIcon(slot - 1, row.skill_icon);
        }
        if (T_PassiveTableData.LIST.GetAt1(skin.passiveIndex) is { } passive)
        {
            shownSkills[3] = skin.passiveIndex;
            SetIcon(3, passive.icon);
        }
    }

    // A skill without a picture in the content shows none; the widget stays empty.
    private void SetIcon(int index, string? name)
    {
        if (skillIconImg[index] is { } icon && icon.IsAlive()) icon.Image = HudWidgets.Picture(SkillIconFolder, name);
    }

    // ---- level-up ----

    public bool EnableLevelUp() => m_ownChampInfo is { IsOwner: true } info && info.nChampLevel < MaxChampLevel;

    public void SetLevelUpState(LevelUpState state)
    {
        m_levelUpState = state;
        if (state == LevelUpState.LEVELUP_READY)
        {
            Util.SetActiveObject(m_levelupChampBtn, EnableLevelUp());
            Util.SetActiveObject(m_levelupConfirmBtn, false);
            return;
        }
        Util.SetActiveObject(m_levelupChampBtn, false);
        Util.SetActiveObject(m_levelupConfirmBtn, true);
        RefreshChampInfo(true);
    }

    /// <summary>Whether the record, its level-up row, the shards and the gold all allow the next level.</summary>
    public bool IsEnableChampLevelUp() =>
        m_ownChampInfo is { } info && m_champLevelUpInfo is { } row && info.nChampAP >= row.need_ap_count && User.nCoin >= row.need_gold_count;

    public void OnClick_LevelUpChamp()
    {
        TutorialManager.Get()?.CheckHappenningAll();
        if (m_ownChampInfo is not { } info || m_champLevelUpInfo is not { } row || !EnableLevelUp()) return;
        if (info.nChampAP < row.need_ap_count)
        {
            OnAbillity();
            return;
        }
        if (!bShowAbillityPopup) OnAbillity();
        SetLevelUpState(LevelUpState.LEVELUP_CONFIRM);
    }

    public void OnClick_LevelUpChampConfirm()
    {
        SetLevelUpState(LevelUpState.LEVELUP_READY);
        if (m_ownChampInfo is not { } info || m_champLevelUpInfo is not { } row) return;
        if (info.nChampAP < row.need_ap_count) Error(NotEnoughShardsError);
        else if (User.nCoin < row.need_gold_count) Error(NotEnoughGoldError);
        else LobbyPacketHandler.Instance.Send_CQ_ChampLevelUp((int)champIndex);
    }

    private static void Error(int code) => ErrorUIHandler.Get()?.ErrorMessagePopup(code, ErrorPopupState.None, null, "ErrorEvent");

    // ---- the buy area ----

    /// <summary>
    /// What the buy area offers for a champion and skin: nothing for what is owned, the champion's gold and
    /// diamond prices (either alone is enough) for one not owned, the skin's diamond price for a skin not owned.
    /// </summary>
    public void UpdatePrice(CHAMP_TYPE champ, int skinIndex)
    {
        bool ownChamp = Champs.IsOwnChampInfo(champ);
        bool baseSkin = skinIndex == (int)champ || skinIndex == 0;
        foreach (var o in m_arrBuyObj) Util.SetActiveObject(o, false);
        Util.SetActiveObject(m_BuyBG, false);
        if (ownChamp && (baseSkin || Champs.GetChampInfo(champ)?.skins.ContainsKey(skinIndex) == true))
        {
            Util.SetActiveObject(m_arrBuyObj[3], true);
            return;
        }
        if (!ownChamp && baseSkin)
        {
            var gold = FrameworkUtil.FindShopData(ITEM_TYPE.CHAMP, (int)champ, ITEM_TYPE.GOLD);
            var cash = FrameworkUtil.FindShopData(ITEM_TYPE.CHAMP, (int)champ, ITEM_TYPE.CASH);
            FillPrice(0, gold);
            FillPrice(1, cash);
            Util.SetActiveObject(m_buyChampGold, gold is not null);
            Util.SetActiveObject(m_buyChampCash, cash is not null);
            // One price alone stands in the middle of the area; two side by side.
            PlaceBuyButton(m_buyChampGold, gold is not null && cash is not null ? -BuyButtonOffset : 0f);
            PlaceBuyButton(m_buyChampCash, gold is not null && cash is not null ? BuyButtonOffset : 0f);
            bool any = gold is not null || cash is not null;
            Util.SetActiveObject(m_BuyBG, any);
            Util.SetActiveObject(m_arrBuyObj[0], any);
            return;
        }
        // Another skin: for diamonds when the shop sells it; a colour variant comes with its skin. A skin no row
        // sells leaves the area empty.
        if (FrameworkUtil.FindShopData(ITEM_TYPE.SKIN, skinIndex, ITEM_TYPE.CASH) is { } skinRow)
        {
            Util.SetActiveObject(m_BuyBG, true);
            Util.SetActiveObject(m_arrBuyObj[1], true);
            FillPrice(2, skinRow);
        }
        else if (T_EntitySkinData.LIST.GetAt1(skinIndex) is { chroma: > 0 }) Util.SetActiveObject(m_arrBuyObj[2], true);
    }

    /// <summary>How far the gold and diamond buttons stand from the buy area's middle when both show.</summary>
    public const float BuyButtonOffset = 135f;

    private static void PlaceBuyButton(SceneObject? button, float x)
    {
        if (button is null) return;
        var at = button.Transform.LocalPosition;
        button.Transform.LocalPosition = new System.Numerics.Vector3(x, at.Y, at.Z);
    }

    // The price asked, and beside it the full price while the row itself carries a discount.
    private void FillPrice(int index, T_ShopTable? row)
    {
        int asked = row is null ? 0 : Util.GetShopPrice(row);
        SetText(m_arrPriceLabel[index], row is null ? "" : Price(asked));
        // Kept on purpose: a row marked with a discount that no running sale takes off asks its full price, and showing
        // that full price above it as the price before the discount would show one figure twice as a cut.
        bool discounted = row is { discountRate: > 0 } && asked != (long)row.billingValue;
        if (discounted) SetText(m_arrDiscountPriceLabel[index], Price((long)row!.billingValue));
        Util.SetActiveObject(m_arrDiscountPriceLabel[index]?.SceneObject.Transform.Parent?.SceneObject, discounted);
    }

    public static string Price(long value) => string.Format(CultureInfo.InvariantCulture, "{0:n0}", value);

    public void OnBuyChamp() => champSkinInfoCom?.ShowBuyChampPopup();

    public void OnBuySkin()
    {
        if (champSkinInfoCom is not { } skins) return;
        skins.buySkinIndex = skins.SelectSkinIndex;
        skins.ShowBuySkinPopup();
    }

    // ---- the ability page and the skill icons ----

    /// <summary>The ability button: the page slides in with its arrow turned round, or slides out and closes.</summary>
    public void OnAbillity()
    {
        bool wasShown = bShowAbillityPopup;
        bShowAbillityPopup = !bShowAbillityPopup;
        if (wasShown)
        {
            SlideOut();
            SetLevelUpState(LevelUpState.LEVELUP_READY);
            return;
        }
        Util.SetActiveObject(recordPage, false);
        Util.SetActiveObject(abilityPage, true);
        SetArrow(-1f);
        func = null;
        tweenPosition?.OnFinished.Clear();
        tweenAlpha?.PlayForward();
        tweenPosition?.PlayForward();
    }

    /// <summary>The page's close area: the page slides out; the level-up state stays.</summary>
    public void OnClose() => SlideOut();

    /// <summary>The page is gone: hidden, its arrow back, no longer shown.</summary>
    public void Close()
    {
        Util.SetActiveObject(abilityPage, false);
        SetArrow(1f);
        bShowAbillityPopup = false;
    }

    // The detail fades and slides back; the page goes once the slide has finished (at once without one).
    private void SlideOut()
    {
        if (tweenPosition is not { } slide || !slide.SceneObject.ActiveInHierarchy)
        {
            tweenAlpha?.PlayReverse();
            Close();
            return;
        }
        func = Close;
        slide.SetOnFinished(func);
        tweenAlpha?.PlayReverse();
        slide.PlayReverse();
    }

    private void SetArrow(float x)
    {
        if (dirIcon.IsAlive()) dirIcon!.Transform.LocalScale = new System.Numerics.Vector3(x, 1f, 1f);
    }

    /// <summary>The records page, in the ability page's place: shown with the chosen champion's records, or hidden.</summary>
    public void OnRecord()
    {
        bool show = !(recordPage?.ActiveSelf ?? true);
        if (show && bShowAbillityPopup) OnAbillity();
        Util.SetActiveObject(recordPage, show);
        if (show && champRecordInfoCom is { } record)
        {
            record.SetChamp(champIndex);
            record.RefreshUI();
        }
    }

    public void SetActiveSkillIcon(bool shown)
    {
        foreach (var icon in skillIcons) Util.SetActiveObject(icon, shown);
    }

    /// <summary>A skill icon: the skill preview plays that skill (or the passive).</summary>
    public void OnSkillClick(int slot)
    {
        if ((uint)slot >= shownSkills.Length || shownSkills[slot] == SKILL_GROUP.NONE) return;
        TutorialManager.Get()?.CheckHappenningAll();
        if (champSkillPopup is not { } preview) return;
        if (BattleManager.Instance.PlayMode != PLAY_MODE.PREVIEW) BattleManager.Instance.PlayMode = PLAY_MODE.PREVIEW;
        preview.SetChampData(champIndex);
        preview.SetActive(true);
        if (slot == 3) preview.CastPassiveSkill();
        else preview.CastChampSkill(SKILL_SLOT.SLOT_1 + slot);
    }

    public bool IsSkillPreviewShown => champSkillPopup is { } preview && preview.SceneObject.ActiveSelf;

    /// <summary>The lore popup of the shown champion.</summary>
    public void OnChampScenarioClick() => Util.SetActiveObject(senarioPopup, true);

    public void OnClick_BackSkillPreview()
    {
        if (champSkillPopup is { } preview && preview.SceneObject.ActiveSelf) preview.OnClose();
    }

    // ---- main champion and training ----

    public void OnClick_SelectChamp()
    {
        LobbyPacketHandler.Instance.Send_CQ_SelectMainChamp((int)champIndex);
    }

    public void OnClick_ExperienceChamp()
    {
        LobbyPacketHandler.Instance.Send_CQ_TrainingStart((int)champIndex);
    }

    /// <summary>Opens the selection grid over this popup: the model stops taking touches and the skill icons go.</summary>
    public void OnSelectChampClick()
    {
        if (MainLobbyUIHandler.Get() is not { } lobby) return;
        champSelectionPanel = lobby.GetPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP) as LobbyPopup_SelectChamp;
        champModelViewerCom?.SetTouchEnabled(false);
        lobby.UpdateDirtyInfo(LOBBY_POPUP_TYPE.SELECT_CHAMP);
        SetActiveSkillIcon(false);
        lobby.OpenPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP);
        champSelectionPanel?.PlaceOver(this);
    }

    /// <summary>
    /// The popup stands uncovered again after its selection grid: the model takes touches and the skill icons show.
    /// Kept on purpose: the grid hides the icons and only the skin page's view popup, which this screen never opens,
    /// would show them again, so a champion picked from the grid while this popup is open would show no skill or
    /// passive pictures, and no way to its skill preview, until the popup was closed and opened again.
    /// </summary>
    public void ShowOverGrid()
    {
        champModelViewerCom?.SetTouchEnabled(true);
        SetActiveSkillIcon(true);
    }

    /// <summary>The purchase question and the ability page take the back key before the popup does.</summary>
    public bool ClosePopUp()
    {
        // Kept as a mend: the buy question is no lobby popup, so the back key would otherwise pass it by and close
        // the page under it.
        if (MainLobbyUIHandler.Get()?.ItemQuestionPopup is { IsShown: true } question && question.ClosePopup()) return true;
        if (bShowAbillityPopup)
        {
            // The back key hides the page at once, with no slide.
            Close();
            return true;
        }
        if (senarioPopup is { ActiveSelf: true })
        {
            Util.SetActiveObject(senarioPopup, false);
            return true;
        }
        return false;
    }

    /// <summary>The skill preview takes the back key first and the popup stays; then the tooltip, the buy question and the ability page.</summary>
    public override bool OnBackBtnClick()
    {
        if (IsSkillPreviewShown)
        {
            OnClick_BackSkillPreview();
            return false;
        }
        return !ClosePopUp();
    }

    public override void OnClick_Home()
    {
        base.OnClick_Home();
        OnClick_BackSkillPreview();
        Util.SetActiveObject(senarioPopup, false);
    }

    private static void SetText(UiLabel? label, string text)
    {
        if (label.IsAlive()) label.Text = text;
    }
}
