using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// Goods just received, after a purchase or from a read mail: a bought package with its picture and name, a
/// champion or skin on the champion panel, one good on the detail panel with its effect, or several in a
/// list; a rune box opens into one card or ten that the player turns. It only presents: balances changed when
/// the answer arrived.
/// </summary>
public sealed class LobbyPopup_GetItemCorfirm : ILobbyPopup, ICardOwner
{
    public enum PopupType
    {
        PurchaseCompleted = 0,
        MailRead = 1,
    }

    public delegate void CloseEvent();

    public const string ShopFolder = "GUI/Texture/Shop";
    public const string ChampHiFolder = "GUI/Texture/Champ/Hi";

    public PopupType popupType;
    /// <summary>Called once by the close button, then forgotten.</summary>
    public CloseEvent? closeEvent;
    /// <summary>The package that was bought; set before the list is made, cleared on close.</summary>
    public T_ShopTable? packageTable;
    public List<GetItemInfo> itemList = new();
    public GetItemInfo? itemInfo;
    /// <summary>The champion panel of a received skin is up; the first close only takes it away.</summary>
    public bool isGetSkin;

    public UiLabel? title, itemCount, itemName, itemExplanation, buyChampInfo, packageName;
    public SceneObject? item, itemInfoObj, btn_Ok, btn_Close, cashItemBtns_type1, cashItemBtns_type2, getRuneEffect;
    public SceneObject? buyChampObj, effectObj, goldEffectObj, cashEffectObj, blueEffectObj, messageText, packageEffect;
    public UiTexture? iconTextuer, buyChampImg, packageTexture;
    public UiGetItemListTableViewCom? ItemListTableViewCom;
    /// <summary>One effect per kind of box, indexed by <see cref="RandomBox"/>: the box being opened glows behind its cards.</summary>
    public SceneObject?[] itemEffectObj = new SceneObject?[(int)RandomBox.SpecialRandom + 1];

    // ---- box mode: the box opens, then one card or ten cards appear to be turned ----
    public SceneObject? oneCardItemSlotObj, tenCardItemSlotObj;
    public CardItemSlotCom? oneCardItemSlotCom;
    public CardItemSlotCom[] tenCardItemSlotCom = [];
    public UiLabel? tenCardButtonText;
    public UiButton? allOpenButton;
    /// <summary>The box reveal is armed: the cards appear <see cref="cardOpenTime"/> before the box has opened.</summary>
    public bool isCheckedAni;
    public bool isOneCardAnimation;
    public bool isAllOpend;
    public Routine? AllOpenEnumerator;
    public float boxOpenTime = 0.8f, cardOpenTime = 0.3f, cardAllOpenDelay = 0.15f;
    public float boxOpenEndTime;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.GETITEM_CONFIRM;

    public void CreateList(IEnumerable<Message.ItemData>? getList, bool buyCheck, ITEM_TYPE type)
    {
        var list = new List<GetItemInfo>();
        foreach (var entry in getList ?? [])
            if (Received(entry, type) is { } info) list.Add(info);
        itemList = list;
        Fill(list, buyCheck);
    }

    /// <summary>One received good; nothing at all when it is missing, of no quantity or of the left-out kind.</summary>
    public void CreateList(Message.ItemData? itemData, bool buyCheck, ITEM_TYPE type)
    {
        if (Received(itemData, type) is { } info) Fill([info], buyCheck);
    }

    void Fill(List<GetItemInfo> list, bool buyCheck)
    {
        if (buyCheck) SetData(list, PopupType.PurchaseCompleted, Util.GetString(StringID.BuyingCompleted));
        else SetData(list, PopupType.MailRead, Util.GetString(StringID.Completed));
    }

    static GetItemInfo? Received(Message.ItemData? entry, ITEM_TYPE leftOut)
    {
        if (entry is null || entry.itemQuantity <= 0 || entry.itemType == (int)leftOut) return null;
        var info = new GetItemInfo((ITEM_TYPE)entry.itemType, entry.itemQuantity, entry.itemCode);
        if (info.itemType == ITEM_TYPE.RUNE_PAGE) info.itemTableIndex = LastRunePageRow() ?? 0;
        return info;
    }

    public static bool IsGetSkin(List<GetItemInfo> list) => GetSkinItemInfo(list) is not null;

    /// <summary>The first skin among the goods, or null.</summary>
    public static GetItemInfo? GetSkinItemInfo(List<GetItemInfo> list) => list.Find(static i => i.itemType == ITEM_TYPE.SKIN);

    // The effect of a kind of box; none for no box or a value past the effects.
    SceneObject? BoxEffect(RandomBox box) => box >= 0 && (int)box < itemEffectObj.Length ? itemEffectObj[(int)box] : null;

    // A rune page is told by the last rune-page row of the function-item sheet, whatever code the server sent.
    static int? LastRunePageRow()
    {
        int? key = null;
        foreach (var row in T_FuntionItemTable.LIST.ToArray())
            if (row.itemType == ITEM_TYPE.RUNE_PAGE) key = row.itemIndex;
        return key;
    }

    /// <summary>Fills the popup with the goods in a role; <paramref name="desc"/> is not shown.</summary>
    public void SetData(List<GetItemInfo> data, PopupType type, string text, string? desc = null)
    {
        popupType = type;
        if (title is { } label) label.Text = text;
        foreach (var o in itemEffectObj) Util.SetActiveObject(o, false);
        foreach (var o in new[] { effectObj, itemInfoObj, buyChampObj }) Util.SetActiveObject(o, false);
        isGetSkin = false;
        Util.SetActiveObject(oneCardItemSlotObj, false);
        Util.SetActiveObject(tenCardItemSlotObj, false);
        if (MainUserDataManager.Instance.curRandomBox is not (RandomBox.None or RandomBox.SpecialRandom))
        {
            OpenBox(data);
            return;
        }

        if (GetSkinItemInfo(data) is { } skin)
        {
            if (packageTable is not null) SetPackageEffect();
            else ShowChampion(skin, isSkin: true);
        }
        else if (data.Count != 1)
        {
            if (packageTable is not null) SetPackageEffect();
            else OnShowItemInfo();
        }
        else if (data[0].itemType == ITEM_TYPE.CHAMP)
        {
            if (packageTable is not null) SetPackageEffect();
            else
            {
                ShowChampion(data[0], isSkin: false);
                return;
            }
        }
        else if (packageTable is not null) SetPackageEffect();
        else ShowEffect(data[0].itemType);
        // A box's card group waits for the box effect only; any other filling ends that wait.
        isCheckedAni = false;

        if (data.Count == 1)
        {
            OnceSetData(data);
            itemInfo = data[0];
            bool rune = data[0].itemType == ITEM_TYPE.RUNE;
            Util.SetActiveObject(getRuneEffect, rune);
            if (rune) PlaySound(1029);
            ShowButtons(data[0].itemType);
        }
        else ManySetData(data);
    }

    /// <summary>
    /// The cards of a box in the order they are filled: one good takes the single card; otherwise each good
    /// takes as many of the ten cards as its count (at least one), and filling stops at the last card.
    /// </summary>
    public static List<GetItemInfo> CardPlan(List<GetItemInfo> data, int cards)
    {
        var plan = new List<GetItemInfo>();
        foreach (var good in data)
            for (int n = 0; n < Math.Max(1, good.itemCount) && plan.Count < cards; n++) plan.Add(good);
        return plan;
    }

    void OpenBox(List<GetItemInfo> data)
    {
        isOneCardAnimation = data.Count == 1;
        // The cards come hidden in the template; every card of the chosen mode shows, a card past the goods
        // keeping its last face.
        foreach (var card in Cards) Util.SetActiveObject(card.SceneObject, true);
        if (isOneCardAnimation) oneCardItemSlotCom?.SetData(data[0], true);
        else
        {
            var plan = CardPlan(data, tenCardItemSlotCom.Length);
            for (int i = 0; i < plan.Count; i++) tenCardItemSlotCom[i].SetData(plan[i], false);
            if (tenCardButtonText is { } label) label.Text = Util.GetString(StringID.AllOpen);
        }
        Util.SetActiveObject(BoxEffect(MainUserDataManager.Instance.curRandomBox), true);
        boxOpenEndTime = Engine.Time.GameTime + boxOpenTime;
        PlaySound(isOneCardAnimation ? 1037 : 1038);
        isCheckedAni = true;
        Engine.Log.Info($"[Reward] the rune box opens into {(isOneCardAnimation ? "one card" : "ten cards")}");
    }

    // The box has opened: its cards appear, the goods' panel stays hidden.
    protected override void LateUpdate()
    {
        if (!isCheckedAni || Engine.Time.GameTime < boxOpenEndTime - cardOpenTime || MainUserDataManager.Instance.curRandomBox == RandomBox.None) return;
        isCheckedAni = false;
        Util.SetActiveObject(BoxEffect(MainUserDataManager.Instance.curRandomBox), true);
        Util.SetActiveObject(itemInfoObj, false);
        Util.SetActiveObject(isOneCardAnimation ? oneCardItemSlotObj : tenCardItemSlotObj, true);
        // The cards' grid was hidden when it was built: it lays them out once they show.
        if (!isOneCardAnimation) tenCardItemSlotObj?.GetComponentInChildren<UiGrid>()?.Reposition();
    }

    IEnumerable<CardItemSlotCom> Cards => isOneCardAnimation ? (oneCardItemSlotCom is { } one ? [one] : []) : tenCardItemSlotCom;

    /// <summary>The all-open button: turns every card left, or closes once every card has finished.</summary>
    public void OnCloseTenCardItemSlot()
    {
        if (Cards.Any(static c => !c.isOpen))
        {
            if (AllOpenEnumerator is not null) return;
            isAllOpend = true;
            if (tenCardButtonText is { } label) label.Text = Util.GetString(StringID.ConfirmPopupOkMessage);
            AllOpenEnumerator = StartRoutine(AllOpen());
        }
        else if (IsAllOpen()) OnCloseClick();
    }

    public System.Collections.IEnumerator AllOpen()
    {
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(true);
        SetAllOpenButton(false);
        foreach (var card in Cards.ToArray())
        {
            if (card.isOpen) continue;
            card.OnClick();
            yield return new WaitForSeconds(cardAllOpenDelay);
        }
        while (!IsAllOpen()) yield return null;
        SetAllOpenButton(true);
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
        AllOpenEnumerator = null;
        Engine.Log.Info("[Reward] every card of the rune box is turned");
    }

    /// <summary>Every card has finished turning; the button is greyed while the last one still turns.</summary>
    public bool IsAllOpen()
    {
        var cards = Cards.ToArray();
        int unfinished = cards.Count(static c => !c.IsFinish());
        if (cards.All(static c => c.isOpen))
        {
            if (unfinished == 1) SetAllOpenButton(false);
            else if (unfinished == 0) SetAllOpenButton(true);
        }
        return unfinished == 0;
    }

    public void OnChecekdTenCardItemSlot()
    {
        if (tenCardButtonText is { } label) label.Text = Util.GetString(isAllOpend || IsAllOpen() ? StringID.ConfirmPopupOkMessage : StringID.AllOpen);
    }

    void SetAllOpenButton(bool enabled)
    {
        if (allOpenButton is { } b) UIHelper.SetButtonState(b.SceneObject, enabled, true);
    }

    void ShowChampion(GetItemInfo good, bool isSkin)
    {
        if (T_EntitySkinData.LIST.GetAt1(good.itemTableIndex) is { } row)
        {
            if (buyChampImg is { } img) img.Image = HudWidgets.Picture(ChampHiFolder, "Hi_", row.icon);
            if (buyChampInfo is { } caption) caption.Text = row.skinName;
        }
        Util.SetActiveObject(buyChampObj, true);
        PlaySound(1045);
        isGetSkin = isSkin;
    }

    void ShowEffect(ITEM_TYPE kind)
    {
        Util.SetActiveObject(effectObj, true);
        Util.SetActiveObject(goldEffectObj, kind == ITEM_TYPE.GOLD);
        Util.SetActiveObject(cashEffectObj, kind == ITEM_TYPE.CASH);
        Util.SetActiveObject(blueEffectObj, kind is not (ITEM_TYPE.GOLD or ITEM_TYPE.CASH));
        PlaySound(kind == ITEM_TYPE.GOLD ? 1046 : 1047);
    }

    void ShowButtons(ITEM_TYPE kind)
    {
        if (popupType == PopupType.MailRead)
        {
            Util.SetActiveObject(btn_Ok, true);
            if (kind is ITEM_TYPE.CASH or ITEM_TYPE.CHANGE_NICKNAME or ITEM_TYPE.CHAMP_PERIOD or ITEM_TYPE.BOOSTER or ITEM_TYPE.GAME_KEY_BOOSTER)
            {
                Util.SetActiveObject(cashItemBtns_type1, false);
                Util.SetActiveObject(cashItemBtns_type2, false);
            }
            return;
        }
        bool first = kind is ITEM_TYPE.CASH or ITEM_TYPE.CHANGE_NICKNAME;
        bool second = kind is ITEM_TYPE.BOOSTER or ITEM_TYPE.CHAMP_PERIOD or ITEM_TYPE.GAME_KEY_BOOSTER;
        if (!first && !second) return;
        Util.SetActiveObject(btn_Ok, false);
        Util.SetActiveObject(cashItemBtns_type1, first);
        Util.SetActiveObject(cashItemBtns_type2, second);
        Util.SetActiveObject(btn_Close, true);
    }

    /// <summary>The detail panel of one good: its picture, name, explanation and count.</summary>
    public void OnceSetData(List<GetItemInfo> list)
    {
        Util.SetActiveObject(item, true);
        if (list.Count == 0) return;
        var good = list[0];
        if (packageTable is not null && good.itemType is ITEM_TYPE.GOLD or ITEM_TYPE.CASH or ITEM_TYPE.RUNE_PIECE or ITEM_TYPE.GAME_MKEY
            && T_FixRewardTable.LIST.GetAt1(good.itemTableIndex) is { rewardValue.Count: > 0 } fixedReward)
            good.itemCount = fixedReward.rewardValue[0];
        var bundle = packageTable is not null && good.itemType is ITEM_TYPE.RUNEBOX or ITEM_TYPE.RANDOMBOX ? T_FixRewardTable.LIST.GetAt1(good.itemTableIndex) : null;
        if (itemCount is { } count) count.Text = ShowsAmount(good.itemType) ? "X" + good.itemCount.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        // Diamonds of a bundle the cash-shop sheet does not list leave the panel's picture, name and explanation as they were.
        if (packageTable is null && good.itemType == ITEM_TYPE.CASH && good.itemTableIndex != 0 && !T_CashShopList.LIST.Contains1(good.itemTableIndex)) return;
        // Kept as a mend: a good without its row, or of a kind the panel's table leaves out, is still named and
        // pictured, since the reused panel would otherwise show the previous good's name and picture over this one.
        if (itemName is { } name)
            name.Text = bundle is not null ? bundle.rewardMailTitle.Value
                : good.itemType is ITEM_TYPE.RUNEBOX or ITEM_TYPE.RANDOMBOX ? T_RandomBoxList.LIST.GetAt1(good.itemTableIndex)?.itemName ?? name.Text
                : GoodName(good);
        if (itemExplanation is { } explanation) explanation.Text = (bundle is not null ? bundle.rewardMailDec.Value : Explanation(good)) ?? explanation.Text;
        if (iconTextuer is { } icon && Picture(good, bundle) is { } picture) icon.Image = picture;
    }

    // The kinds whose count the detail panel writes.
    static bool ShowsAmount(ITEM_TYPE type) => type is ITEM_TYPE.GOLD or ITEM_TYPE.CASH or ITEM_TYPE.EXP or ITEM_TYPE.RUNE or ITEM_TYPE.RUNE_PIECE or ITEM_TYPE.GAME_MKEY;

    // A profile icon is named by its profile row; every other good by the shared reward name.
    static string GoodName(GetItemInfo good) =>
        good.itemType == ITEM_TYPE.PROFILE_ICON && T_Profile.LIST.GetAt1(good.itemTableIndex) is { } profile ? profile.name : RewardTexts.Name(good);

    // Null keeps the explanation the panel had; a kind without one of its own clears it.
    static string? Explanation(GetItemInfo good) => good.itemType switch
    {
        ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN => T_EntitySkinData.LIST.GetAt1(good.itemTableIndex) is { } skin && T_EntityData.LIST.GetAt1(skin.entityID) is { } champ
            ? Util.GetRollTypeName(champ.rollType) : null,
        ITEM_TYPE.RUNE => T_RuneTable.LIST.GetAt1(good.itemTableIndex)?.desc,
        ITEM_TYPE.BOOSTER or ITEM_TYPE.GAME_KEY_BOOSTER => T_BoosterTable.LIST.GetAt1(good.itemTableIndex) is { } booster ? (string)booster.description! : null,
        ITEM_TYPE.GOLD or ITEM_TYPE.CASH or ITEM_TYPE.EXP or ITEM_TYPE.RUNE_PIECE or ITEM_TYPE.CHANGE_NICKNAME or ITEM_TYPE.PACKAGE_ITEM
            or ITEM_TYPE.PROFILE_ICON or ITEM_TYPE.GAME_MKEY => "",
        ITEM_TYPE.RUNEBOX or ITEM_TYPE.RANDOMBOX => T_RandomBoxList.LIST.Contains1(good.itemTableIndex) ? "" : null,
        _ => null,
    };

    /// <summary>
    /// The detail panel's picture: the reward-card picture, except where this panel shows its own: experience,
    /// runes from the rune folder, rune pieces and a package's diamonds by their currency mark, a box by its
    /// bundle's picture when it came in a package or its own row, the second picture of package 101, and
    /// profile icons.
    /// </summary>
    UiImage? Picture(GetItemInfo good, FixRewardTable? bundle)
    {
        int index = good.itemTableIndex;
        return good.itemType switch
        {
            ITEM_TYPE.EXP => HudWidgets.Picture(ShopFolder, Util.GetString(CommonID.ExpIcon)),
            ITEM_TYPE.CASH when packageTable is not null || index == 0 => HudWidgets.Picture(ShopFolder, Util.GetString(CommonID.BillingJewelry)),
            ITEM_TYPE.RUNE => HudWidgets.Picture(UIShopTableViewCom.RuneFolder, T_RuneTable.LIST.GetAt1(index)?.icon),
            ITEM_TYPE.RUNE_PIECE => HudWidgets.Picture(ShopFolder, Util.GetString(CommonID.BillingRunePiece)),
            ITEM_TYPE.RUNEBOX or ITEM_TYPE.RANDOMBOX when bundle is not null => HudWidgets.Picture(ShopFolder, bundle.icon.Count > 0 ? bundle.icon[0] : null),
            ITEM_TYPE.RUNEBOX or ITEM_TYPE.RANDOMBOX => HudWidgets.Picture(ShopFolder, T_RandomBoxList.LIST.GetAt1(index)?.itemIcon),
            ITEM_TYPE.PACKAGE_ITEM when T_PackageItemTable.LIST.GetAt1(index) is { } package
                => HudWidgets.Picture(ShopFolder, index == 101 ? package.icon + "_2" : package.icon),
            ITEM_TYPE.PROFILE_ICON => Util.GetProfileIconTexture(index, false),
            _ => RewardTexts.Picture(good),
        };
    }

    /// <summary>Several goods: the list, with a package's fixed amounts in place of the received ones.</summary>
    public void ManySetData(List<GetItemInfo> list)
    {
        Util.SetActiveObject(item, false);
        if (packageTable is not null)
            foreach (var good in list)
            {
                if (T_FixRewardTable.LIST.GetAt1(good.itemTableIndex) is not { } row) continue;
                if (good.itemType is ITEM_TYPE.RUNE_PIECE or ITEM_TYPE.CASH or ITEM_TYPE.GOLD && row.rewardValue.Count > 0) good.itemCount = row.rewardValue[0];
                if (good.itemType is ITEM_TYPE.RANDOMBOX or ITEM_TYPE.RUNEBOX && row.rewardIndex.Count > 0) good.itemTableIndex = row.rewardIndex[0];
            }
        if (ItemListTableViewCom is { } view)
        {
            view.data = list;
            view.Refresh();
        }
    }

    public void SetPackageEffect()
    {
        if (packageTable is null || T_PackageItemTable.LIST.GetAt1(packageTable.itemIndex) is not { } package) return;
        Util.SetActiveObject(packageEffect, true);
        if (packageTexture is { } texture) texture.Image = HudWidgets.Picture(ShopFolder, package.icon);
        if (packageName is { } label) label.Text = package.name.ToString();
    }

    /// <summary>The package effect ends into the goods it brought.</summary>
    public void EndPackageEffect()
    {
        Util.SetActiveObject(itemInfoObj, true);
        Util.SetActiveObject(packageEffect, false);
    }

    public void OnShowItemInfo() => Util.SetActiveObject(itemInfoObj, true);

    public void OnCloseClick()
    {
        packageTable = null;
        if (isGetSkin)
        {
            isGetSkin = false;
            Util.SetActiveObject(buyChampObj, false);
            Util.SetActiveObject(itemInfoObj, false);
            return;
        }
        if (ItemListTableViewCom is { } view)
        {
            view.data = null;
            view.Refresh();
        }
        var close = closeEvent;
        closeEvent = null;
        close?.Invoke();
        MainUserDataManager.Instance.curRandomBox = RandomBox.None;
        isAllOpend = isCheckedAni = false;
        if (AllOpenEnumerator is { } run)
        {
            StopRoutine(run);
            AllOpenEnumerator = null;
            SetAllOpenButton(true);
            LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
        }
        if (SoundManager.HasInstance)
            foreach (int id in new[] { 1037, 1038, 1045 }) SoundManager.Instance.StopUISound(id, 0);
        Util.SetActiveObject(packageEffect, false);
        OnClick_Close();
    }

    /// <summary>The back key closes as the close button does, so a skin's panel goes first.</summary>
    // Kept as a mend: closed through the lobby alone, the popup would leave the box being opened set and a running
    // all-open would keep the big loading cover up.
    public override bool OnBackBtnClick()
    {
        OnCloseClick();
        return false;
    }

    public void Close() => closeEvent?.Invoke();

    public void OnClickMailPopUpOpen()
    {
        OnClickImmediateMail();
        OnCloseClick();
    }

    public void OnClickImmediateMail()
    {
        if (GameStageManager.HasInstance && GameStageManager.Instance.curUI is MainLobbyUIHandler lobby) lobby.OpenPopup(LOBBY_POPUP_TYPE.MAIL);
    }

    protected override void OnDisable()
    {
        Util.SetActiveObject(btn_Ok, true);
        foreach (var o in new[] { cashItemBtns_type2, cashItemBtns_type1, btn_Close, getRuneEffect, messageText }) Util.SetActiveObject(o, false);
        packageTable = null;
    }

    static void PlaySound(int id)
    {
        if (SoundManager.HasInstance) SoundManager.Instance.PlayUISound(id);
    }
}

/// <summary>The goods of the item-received popup, one cell each: picture, name and count.</summary>
public sealed class UiGetItemListTableViewCom : UICustomTableViewCom
{
    public List<GetItemInfo>? GetData() => data as List<GetItemInfo>;

    public override int GetDataCount() => GetData()?.Count ?? 0;

    public override Transform? CellAtIndex(int index)
    {
        var cell = base.CellAtIndex(index);
        if (cell?.SceneObject.GetComponent<GetItemSlotCom>() is { } slot && GetData() is { } list && index < list.Count)
            Fill(slot, list[index]);
        return cell;
    }

    static void Fill(GetItemSlotCom slot, GetItemInfo item)
    {
        string count = item.itemCount.ToString(CultureInfo.InvariantCulture);
        SetText(slot.itemCount, "X" + count);
        if (slot.itemTexture is not { } picture) return;
        int index = item.itemTableIndex;
        const string shop = FrameworkUtil.ShopTextureFolder;
        switch (item.itemType)
        {
            case ITEM_TYPE.GOLD:
                Show(slot, HudWidgets.Picture(shop, Util.GetString(CommonID.BillingGold)), Pair(Util.GetString(StringID.Gold_name), count), "");
                break;
            case ITEM_TYPE.CASH:
                Show(slot, HudWidgets.Picture(shop, Util.GetString(CommonID.BillingJewelry)),
                    Pair(Util.GetString(StringID.Jewelry_name), StringUtil.Format(Util.GetString(StringID.F_Count), count)), "");
                break;
            case ITEM_TYPE.EXP:
                Show(slot, HudWidgets.Picture(shop, Util.GetString(CommonID.ExpIcon)), Pair(Util.GetString(StringID.EXP_name), count), "");
                break;
            case ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN or ITEM_TYPE.GAME_AP when T_EntitySkinData.LIST.GetAt1(index) is { } skin:
                Show(slot, HudWidgets.Picture(StringConst.GUI_TEXTURE_CHAMP_FI, StringConst.Fi_, skin.icon), skin.skinName ?? "", null);
                break;
            case ITEM_TYPE.RUNE when T_RuneTable.LIST.GetAt1(index) is { } rune:
                Show(slot, HudWidgets.Picture(UIShopTableViewCom.RuneFolder, rune.icon), rune.name ?? "", null);
                break;
            case ITEM_TYPE.RUNE:
                DebugUtil.Error("rune table data is null - {0}", index);
                break;
            case ITEM_TYPE.RUNEBOX or ITEM_TYPE.RANDOMBOX when RewardTexts.BoxRow(index) is { } box:
                Show(slot, HudWidgets.Picture(shop, box.itemIcon), box.itemName ?? "", null);
                break;
            case ITEM_TYPE.BOOSTER or ITEM_TYPE.GAME_KEY_BOOSTER when T_BoosterTable.LIST.GetAt1(index) is { } booster:
                Show(slot, HudWidgets.Picture(shop, booster.icon), booster.name ?? "", "X1");
                break;
            case ITEM_TYPE.RUNE_PIECE:
                Show(slot, HudWidgets.Picture(shop, Util.GetString(CommonID.BillingRunePiece)), Pair(Util.GetString(StringID.RunePiece_name), count), "");
                break;
            case ITEM_TYPE.CHANGE_NICKNAME when FrameworkUtil.FindShopData(ITEM_TYPE.CHANGE_NICKNAME, index, item.billingType) is not null:
                Show(slot, HudWidgets.Picture(shop, Util.GetString(CommonID.ChangeNickNameIcon)), Util.GetString(StringID.NickChangeItemName), null);
                break;
            case ITEM_TYPE.RUNE_PAGE:
                picture.Image = HudWidgets.Picture(UIShopTableViewCom.RuneFolder, Util.GetString(CommonID.RunePageIcon));
                if (T_EntitySkinData.LIST.GetAt1(index) is { } named) SetText(slot.itemName, StringUtil.Format(Util.GetString(StringID.RunePageTitle), named.skinName ?? "", 1));
                SetText(slot.itemCount, "X1");
                break;
            case ITEM_TYPE.CHAMP_PERIOD when T_ChampPeriod.LIST.GetAt1(index) is { } rental:
                Show(slot, HudWidgets.Picture(shop, rental.icon), rental.name ?? "", "X1");
                break;
            case ITEM_TYPE.RUNEBOX or ITEM_TYPE.RANDOMBOX or ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN or ITEM_TYPE.GAME_AP or ITEM_TYPE.BOOSTER
                or ITEM_TYPE.GAME_KEY_BOOSTER or ITEM_TYPE.CHANGE_NICKNAME or ITEM_TYPE.CHAMP_PERIOD:
                // Their row is missing: the cell keeps what it showed.
                break;
            default:
                // Kinds with no look of their own in this list: the shared name and picture.
                Show(slot, RewardTexts.Picture(item), RewardTexts.Name(item), null);
                break;
        }
    }

    UiScrollView? ScrollView => GetComponent<UiScrollView>();

    static string Pair(string name, string amount) => string.Format(CultureInfo.InvariantCulture, "{0} {1}", name, amount);

    // A null count keeps the count label as just set.
    static void Show(GetItemSlotCom slot, UiImage? picture, string name, string? count)
    {
        if (slot.itemTexture is not null) slot.itemTexture.Image = picture;
        SetText(slot.itemName, name);
        if (count is not null) SetText(slot.itemCount, count);
    }

    static void SetText(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    public override void OnItemCreated(Transform cell)
    {
        if (cell.SceneObject.GetComponent<GetItemSlotCom>() is { } slot) RewardScene.BindItemSlot(slot);
    }

    public override void Refresh()
    {
        base.Refresh();
        if (Container.SceneObject.GetComponent<UiGrid>() is not { } grid) return;
        if (!grid.Enabled) grid.Enabled = true;
        if (ScrollView is not { } view) return;
        view.DisableDragIfFits = true;
        grid.Reposition();
        view.ResetPosition();
    }
}
