using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The skin page of the champion information popup: the champion's skins with their owned and worn marks and
/// prices, a click to wear an owned skin (or look at one not owned), and the purchase questions for a skin or
/// for the champion itself.
/// </summary>
public sealed class LobbyChampSkinInfoCom : Component
{
    public const int PlaceholderSort = 9999;
    /// <summary>The word of the owned/total skin count line.</summary>
    public const string SkinCountLabel = "MainLobby_188";

    public CHAMP_TYPE champIndex;
    public int selectSkinIndex;
    public int SelectSkinIndex => selectSkinIndex;
    public int buySkinIndex;
    /// <summary>A skin not owned that the player looks at; the record's skin in use is left alone, so the lobby never shows it.</summary>
    public int viewSkinIndex;
    public int minSkinCount = 3;
    public bool showAll = true;
    /// <summary>The two choices of the list: every shown skin, or the owned ones.</summary>
    public UiToggle? showAllToggle, ownSkinToggle;
    public readonly List<SkinSlotData> champSkinList = new();
    public UIXvxSkinTableViewCom? skinTableViewCom;
    public UiLabel? skinCountLabel;
    public LobbyPopup_ChampInfo? champInfoCom;
    /// <summary>While set, skin clicks change nothing (a screen that only shows the skins sets it).</summary>
    public SceneObject? eventTarget;
    /// <summary>The skin view window; nothing fills it, its close hides it and shows the skill icons again.</summary>
    public SceneObject? skinViewPopupObj;

    private bool buying;

    private static MainUserDataManager User => MainUserDataManager.Instance;
    private static ChampManager Champs => ChampManager.Instance;

    // Each opening starts on the whole list, whichever view the last one ended on.
    protected override void OnEnable()
    {
        if (champIndex != CHAMP_TYPE.NONE) UpdateUI();
        showAllToggle?.Set(true);
        ownSkinToggle?.Set(false);
        if (skinTableViewCom is { } view)
        {
            if (GameStageManager.HasInstance && GameStageManager.Instance.CurGameState is LobbyGameStage) view.isUsedBuyBtn = true;
            view.isViewMode = true;
            view.onSkinClick = SendSkinChangeClick;
            view.onBuyChamp = SendChampBuyClick;
            view.onBuySkin = SendSkinBuyClick;
            view.onViewClick = OnShowVeiwClick;
        }
    }

    /// <summary>A toggle changed: the list follows the all-skins choice.</summary>
    public void OnViewToggle()
    {
        if (showAllToggle is { } all) ShowAllSkins(all.Value);
    }

    /// <summary>The skin the popup shows: the one looked at, else the one the champion wears.</summary>
    public int ShownSkin(CHAMP_TYPE champ) => champ == champIndex && viewSkinIndex != 0 ? viewSkinIndex : WornSkin(champ);

    public static int WornSkin(CHAMP_TYPE champ) =>
        ChampManager.Instance.GetChampInfo(champ) is { curUsingSkinIndex: not 0 } record ? record.curUsingSkinIndex : (int)champ;

    public void OnSelectChamp(CHAMP_TYPE champ)
    {
        if (champ != champIndex) viewSkinIndex = 0;
        champIndex = champ;
        int worn = WornSkin(champ);
        if (viewSkinIndex == worn) viewSkinIndex = 0;
        selectSkinIndex = viewSkinIndex != 0 ? viewSkinIndex : worn;
        User.curSelectSkinIndex = Champs.IsOwnSkin(champ, worn) ? worn : (int)champ;
    }

    public void UpdateUI()
    {
        if ((int)champIndex >= 1) SetChampSkinList();
    }

    public void ShowAllSkins(bool all)
    {
        showAll = all;
        UpdateUI();
    }

    /// <summary>The champion's shown skins (every one, or the owned ones), placeholders up to the least count, by sort key.</summary>
    public void SetChampSkinList()
    {
        champSkinList.Clear();
        int total = Champs.GetChampAllSkinCount(champIndex);
        foreach (var row in T_EntitySkinData.LIST.ToArray())
        {
            if (EntitySkinData.ChampOfSkin(row.skinTableID) != champIndex || !row.isShow) continue;
            if (!showAll && !Champs.IsOwnChampSkinInfo(champIndex, row.skinTableID)) continue;
            if (!string.IsNullOrEmpty(row.chroma_icon)) continue;
            champSkinList.Add(new SkinSlotData(champIndex, row.skinTableID, row.HeroSkinSorting));
        }
        if (showAll)
        {
            // A sheet row keyed 0 places the placeholders; without one they go last.
            int placeholderSort = T_EntitySkinData.LIST.GetAt1(0)?.HeroSkinSorting ?? PlaceholderSort;
            while (champSkinList.Count < minSkinCount) champSkinList.Add(new SkinSlotData(champIndex, 0, placeholderSort));
        }
        if (skinCountLabel.IsAlive())
            skinCountLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}({1}/{2})", Util.GetUILabelString(SkinCountLabel), Champs.GetChampOwnSkinCount(champIndex), total);
        champSkinList.Sort(static (a, b) => a.sortIndex.CompareTo(b.sortIndex));
        skinTableViewCom?.SetData(champSkinList);
    }

    public void ResetViewPos() => skinTableViewCom?.ResetViewPos();

    public void SendSkinChangeClick(UIXvxSkinSlotCom slot)
    {
        int id = slot.SkinId;
        if (id != 0) ProcChangeSkin(id);
    }

    public void SendSkinBuyClick(UIXvxSkinSlotCom slot)
    {
        buySkinIndex = slot.SkinId;
        ShowBuySkinPopup();
    }

    public void SendChampBuyClick(UIXvxSkinSlotCom slot)
    {
        _ = slot;
        ShowBuyChampPopup();
    }

    public void SetViewMode(SceneObject? target)
    {
        if (target is not null) eventTarget = target;
    }

    /// <summary>The view button of a cell: the view window has nothing to show, so nothing happens.</summary>
    public void OnShowVeiwClick(UIXvxSkinSlotCom slot) => _ = slot;

    public void OnCloseViewPopup()
    {
        champInfoCom?.SetActiveSkillIcon(true);
        Util.SetActiveObject(skinViewPopupObj, false);
    }

    /// <summary>The cancel of a purchase question: nothing to undo.</summary>
    public void ClickCancel()
    {
    }

    /// <summary>
    /// An owned skin other than the one worn is sent to be worn; any other is only shown. A send that fails
    /// drops the lobby link and leaves the cell clickable again; the answer redraws the popup.
    /// </summary>
    public void ProcChangeSkin(int skinIndex)
    {
        if (skinIndex == 0 || eventTarget is not null || skinIndex == selectSkinIndex) return;
        bool owned = Champs.IsOwnChampSkinInfo(champIndex, skinIndex);
        int before = selectSkinIndex;
        selectSkinIndex = skinIndex;
        if (owned)
        {
            viewSkinIndex = 0;
            if (skinIndex != User.curSelectSkinIndex)
            {
                if (LobbyPacketHandler.Instance.Send_CQ_EquipChampSkin((int)champIndex, skinIndex)) return;
                selectSkinIndex = before;
                return;
            }
        }
        else viewSkinIndex = skinIndex;
        champInfoCom?.RefreshUI();
    }

    // ---- purchase questions ----

    /// <summary>A skin is sold for diamonds: the shared buy question with its one price button.</summary>
    public void ShowBuySkinPopup()
    {
        if (Question is not { } question) return;
        if (FrameworkUtil.FindShopData(ITEM_TYPE.SKIN, buySkinIndex, ITEM_TYPE.CASH) is not { } row) return;
        question.SetItemBuyPopup(row.itemType, row.itemIndex, ITEM_TYPE.CASH, ITEM_TYPE.NONE, false);
    }

    /// <summary>The champion's question: a gold and a diamond price button, each while its shop row exists.</summary>
    public void ShowBuyChampPopup()
    {
        if (Question is not { } question) return;
        if (FrameworkUtil.FindShopData(ITEM_TYPE.CHAMP, (int)champIndex, ITEM_TYPE.CASH) is null
            && FrameworkUtil.FindShopData(ITEM_TYPE.CHAMP, (int)champIndex, ITEM_TYPE.GOLD) is null) return;
        question.SetItemBuyPopup(ITEM_TYPE.CHAMP, (int)champIndex, ITEM_TYPE.GOLD, ITEM_TYPE.CASH, false);
    }

    private static GetItemQuestionCom? Question => OnLobbyScreen ? MainLobbyUIHandler.Get()?.ItemQuestionPopup : null;

    /// <summary>
    /// The page's own skin purchase behind the big loading indicator; the indicator goes when the row is missing,
    /// the send fails or the purchase is refused, and otherwise with the equip that follows the purchase.
    /// </summary>
    public void ClickOk()
    {
        if (!OnLobbyScreen || buying || T_EntitySkinData.LIST.GetAt1(buySkinIndex) is null) return;
        StartRoutine(BuySkin());
    }

    public System.Collections.IEnumerator BuySkin()
    {
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(true);
        if (FrameworkUtil.FindShopData(ITEM_TYPE.SKIN, buySkinIndex, ITEM_TYPE.CASH) is not { } row)
        {
            Log.Error($"cannot find Skin ShopTable data - {buySkinIndex}");
            LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
            yield break;
        }
        buying = true;
        selectSkinIndex = buySkinIndex;
        User.champBuySkinRecevied = false;
        User.curRandomBox = RandomBox.None;
        if (!LobbyPacketHandler.Instance.Send_CQ_BuyShopItem(row.index, 1))
        {
            LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
            buying = false;
            yield break;
        }
        // An answer that does not come is told by the lobby's box; the purchase is not waited for past it.
        while (!User.champBuySkinRecevied && LobbyPacketHandler.Instance.IsAwaiting(LobbyPacketHandler.Packet_SA_BuyShopItem.Code)) yield return null;
        buying = false;
        // A refused purchase equips nothing, so nothing else would take the indicator down.
        if (!Champs.IsOwnChampSkinInfo(champIndex, buySkinIndex)) LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
    }

    private static bool OnLobbyScreen => GameStageManager.HasInstance && GameStageManager.Instance.curUI is MainLobbyUIHandler screen && screen.IsAlive();
}
