using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The lobby's buy question: one shop row (or two, such as a champion for gold or diamonds) with its price
/// buttons. Buying first checks with the lobby server that the shop's sales have not changed, then runs the
/// account's balance check and purchase request.
/// </summary>
public sealed class GetItemQuestionCom : Component, IUIPopupInterface
{
    private static GetItemQuestionCom? _instance;

    static GetItemQuestionCom() => HostStatics.Register(static () => _instance = null);

    /// <summary>The lobby's buy question, or none outside the lobby.</summary>
    public static GetItemQuestionCom? Get() => _instance.IsAlive() ? _instance : null;

    public T_ShopTable? Data_1, Data_2;
    public T_ShopTable? ShopTableData => Data_1;

    /// <summary>Buttons bound to another screen's operations by <see cref="SetPopupButtonClick"/>; empty when made.</summary>
    public UiEventDelegate? eventBtn1, eventBtn2, eventBtn3, eventChampInfoBtn;
    public string OfferURL = "";

    public SceneObject? Btn_1, Btn_2, Btn_3, Btn_4, FreeBtn, ChampInfoBtn, gochampShopBtn;
    public UiLabel? price_1, price_2, price_3, price_4;
    /// <summary>The currency pictures of buttons 1 to 3.</summary>
    public UiTexture? icon_1, icon_2, icon_3;
    public UiLabel? itemName, itemExplanation, count, remainCount;
    public UiTexture? itemTexture;
    public SceneObject? hasText, buyChampText, offerText;

    /// <summary>The buying routine under way, if any; a second press waits for it.</summary>
    public Routine? buying;

    protected override void Awake() => _instance = this;

    protected override void OnDisable()
    {
        foreach (var o in new[] { Btn_1, Btn_2, Btn_3, Btn_4, FreeBtn, ChampInfoBtn, gochampShopBtn, remainCount?.SceneObject, offerText, hasText, buyChampText })
            Util.SetActiveObject(o, false);
        Data_1 = Data_2 = null;
        // A binding from another screen belongs to that filling; a later question buys again.
        eventBtn1 = eventBtn2 = eventBtn3 = eventChampInfoBtn = null;
    }

    public bool IsShown => SceneObject.ActiveSelf;

    public void OpenPopup()
    {
        Util.SetActiveObject(SceneObject, true);
        // Kept as a mend: sale events come only in answer to this request, so a question opened before the shop was
        // ever shown would offer full prices while a sale runs.
        if (!ShopEventManager.Instance.stampHeld && !ShopPurchase.StampCheckPending) ShopPurchase.SendStampCheck();
        Engine.Log.Info($"[Shop] the buy question is open for row {Data_1?.index ?? 0}");
    }

    public bool ClosePopup()
    {
        bool shown = IsShown;
        Util.SetActiveObject(SceneObject, false);
        return shown;
    }

    /// <summary>
    /// The champion screens' entry: the rows of that good in one or two currencies. A good the shop sells only
    /// in the second currency is offered in that one, on the single button.
    /// </summary>
    public void SetItemBuyPopup(ITEM_TYPE type, int index, ITEM_TYPE billingType1, ITEM_TYPE billingType2, bool offer)
    {
        Util.SetActiveObject(remainCount?.SceneObject, false);
        Data_1 = billingType1 == ITEM_TYPE.NONE ? null : FrameworkUtil.FindShopData(type, index, billingType1);
        Data_2 = billingType2 == ITEM_TYPE.NONE ? null : FrameworkUtil.FindShopData(type, index, billingType2);
        if (Data_1 is null) (Data_1, Data_2) = (Data_2, null);
        if (Data_1 is null)
        {
            DebugUtil.Warning("no shop row of {0} {1} for {2} or {3}", type, index, billingType1, billingType2);
            return;
        }
        ShowButtons();
        Util.SetActiveObject(offerText, offer);
        OpenPopup();
        SetItem();
    }

    /// <summary>Fills the question from one or two rows; an empty list or a missing first row offers nothing.</summary>
    public void SetItemBuyPopup(List<T_ShopTable?> list, bool offer)
    {
        if (list.Count == 0 || list[0] is not { } first) return;
        Util.SetActiveObject(remainCount?.SceneObject, false);
        Data_1 = first;
        Data_2 = list.Count > 1 ? list[1] : null;
        ShowButtons();
        Util.SetActiveObject(offerText, offer);
        if (!first.isBuyLimit) OpenPopup();
        SetItem();
    }

    void ShowButtons()
    {
        if (Data_1 is not { } one) return;
        if (Data_2 is { } two)
        {
            Util.SetActiveObject(Btn_1, true);
            SetButton(one, price_1, icon_1, Btn_1);
            Util.SetActiveObject(Btn_2, true);
            SetButton(two, price_2, icon_2, Btn_2);
        }
        else
        {
            Util.SetActiveObject(Btn_3, true);
            SetButton(one, price_3, icon_3, Btn_3);
        }
    }

    public void SetRemainCount(int done)
    {
        if (done < 0 || Data_1 is not { } row)
        {
            DebugUtil.Error("bad purchase count {0}", done);
            SetAllButtonState(false);
            return;
        }
        int left = row.BuyLimitCount - done;
        SetAllButtonState(left >= 1);
        if (remainCount is { } label) label.Text = left < 1 ? "[FF0000]0[-]" : left.ToString(CultureInfo.InvariantCulture);
        Util.SetActiveObject(remainCount?.SceneObject, true);
        OpenPopup();
    }

    /// <summary>One price button: the price charged (a running sale included); gold beyond the purse disables it.</summary>
    public void SetButton(T_ShopTable data, UiLabel? price, UiTexture? icon, SceneObject? button)
    {
        UIHelper.SetButtonState(button, true, true);
        int cost = Util.GetShopPrice(data);
        switch (data.billingType)
        {
            case ITEM_TYPE.GOLD:
                if (icon is not null) icon.Image = HudWidgets.Picture(PackagePopupCom.ShopFolder, FrameworkUtil.GetBillingTypeIconName(ITEM_TYPE.GOLD));
                if (price is not null) price.Text = FrameworkUtil.BillingValueToString(ITEM_TYPE.GOLD, cost);
                if (cost > MainUserDataManager.Instance.nCoin) UIHelper.SetButtonState(button, false, true);
                break;
            case ITEM_TYPE.CASH:
                if (icon is not null) icon.Image = HudWidgets.Picture(PackagePopupCom.ShopFolder, FrameworkUtil.GetBillingTypeIconName(ITEM_TYPE.CASH));
                if (price is not null) price.Text = FrameworkUtil.BillingValueToString(ITEM_TYPE.CASH, cost);
                break;
            case ITEM_TYPE.RUNEBOX_TIME:
                Util.SetActiveObject(button, false);
                Util.SetActiveObject(FreeBtn, true);
                break;
        }
    }

    public void SetAllButtonState(bool isActive)
    {
        foreach (var b in new[] { Btn_1, Btn_2, Btn_3, Btn_4 })
            if (b.IsAlive() && b.ActiveSelf) UIHelper.SetButtonState(b, isActive, true);
    }

    public void BuyButtonDisable()
    {
        foreach (var b in new[] { Btn_1, Btn_2, Btn_3, gochampShopBtn }) Util.SetActiveObject(b, false);
    }

    /// <summary>
    /// The good of a shop row as the question shows it: its picture, name and description from the good's own
    /// sheet, by kind; null for a kind the question does not draw or a good the sheets lack.
    /// </summary>
    public static (UiImage? Picture, string Name, string Description)? Goods(T_ShopTable row)
    {
        const string Shop = PackagePopupCom.ShopFolder, Rune = UIShopTableViewCom.RuneFolder;
        int i = row.itemIndex;
        return row.itemType switch
        {
            ITEM_TYPE.CASH when T_CashShopList.LIST.GetAt1(i) is { } cash => (HudWidgets.Picture(Shop, cash.icon), cash.name, cash.description.Value),
            ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN when T_EntitySkinData.LIST.GetAt1(i) is { } skin
                => (HudWidgets.Picture(StringConst.GUI_TEXTURE_CHAMP_FI, StringConst.Fi_, skin.icon), skin.skinName, skin.shopDesc.Value),
            ITEM_TYPE.RUNE when T_RuneTable.LIST.GetAt1(i) is { } rune => (HudWidgets.Picture(Rune, rune.icon), rune.name, rune.desc),
            ITEM_TYPE.RUNEBOX or ITEM_TYPE.RUNEBOX_TIME or ITEM_TYPE.RANDOMBOX or ITEM_TYPE.BIG_BOX or ITEM_TYPE.SPECIAL_BOX
                when T_RandomBoxList.LIST.GetAt1(i) is { } box => (HudWidgets.Picture(Shop, box.itemIcon), box.itemName, box.description),
            ITEM_TYPE.BOOSTER or ITEM_TYPE.GAME_KEY_BOOSTER when T_BoosterTable.LIST.GetAt1(i) is { } booster
                => (HudWidgets.Picture(Shop, booster.icon), booster.name, booster.description.Value),
            ITEM_TYPE.CHANGE_NICKNAME => (HudWidgets.Picture(Shop, Util.GetString(CommonID.ChangeNickNameIcon)),
                Util.GetString(StringID.NickChangeItemName), Util.GetString(StringID.NickNameChange)),
            ITEM_TYPE.RUNE_PAGE when T_FuntionItemTable.LIST.GetAt1(i) is { } page => (HudWidgets.Picture(Rune, page.icon), page.name.Value, page.description),
            ITEM_TYPE.CHAMP_PERIOD when T_ChampPeriod.LIST.GetAt1(i) is { } rental
                => (HudWidgets.Picture(Shop, rental.icon), rental.name, rental.description.Value),
            _ => null,
        };
    }

    public void SetItem()
    {
        if (Data_1 is not { } row) return;
        // The question is reused: a good it cannot draw must not show the last one's picture and texts.
        var goods = Goods(row);
        if (itemTexture is { } picture) picture.Image = goods?.Picture;
        if (itemName is { } name) name.Text = goods?.Name ?? "";
        if (itemExplanation is { } text) text.Text = goods?.Description ?? "";
        var champs = ChampManager.Instance;
        switch (row.itemType)
        {
            // A champion row names its base skin; the skin row tells the champion.
            case ITEM_TYPE.CHAMP when T_EntitySkinData.LIST.GetAt1(row.itemIndex) is { } champ && champs.IsOwnChampInfo(champ.entityID):
                Owned(hasText);
                break;
            case ITEM_TYPE.SKIN when T_EntitySkinData.LIST.GetAt1(row.itemIndex) is { } skin:
                if (!champs.IsOwnChampInfo(skin.entityID)) Owned(buyChampText);
                else if (champs.IsOwnChampSkinInfo(skin.entityID, skin.skinTableID)) Owned(hasText);
                break;
        }
    }

    void Owned(SceneObject? text)
    {
        Util.SetActiveObject(text, true);
        Util.SetActiveObject(offerText, false);
        BuyButtonDisable();
    }

    public void OnClickBtn_1() => Press(eventBtn1, Data_1);
    public void OnClickBtn_2() => Press(eventBtn2, Data_2);
    public void OnClickBtn_3() => Press(eventBtn3, Data_1);

    // A button another screen bound runs that screen's operation; otherwise it buys its row.
    void Press(UiEventDelegate? bound, T_ShopTable? row)
    {
        if (bound is not null) bound.Execute();
        else OnBuy(row);
    }
    public void OnClickFreeBtn_1() => OnBuy(Data_1);

    public void OnBuy(T_ShopTable? shopTable)
    {
        if (shopTable is null || buying is not null) return;
        buying = StartRoutine(Buying(shopTable));
    }

    public void OnClose() => ClosePopup();

    /// <summary>
    /// Shows the good of the first row on its champion: the skin becomes the current skin of the champion's
    /// record, owned or not, so the champion screens draw it; on the lobby screen only.
    /// </summary>
    public void ChampInfoClick()
    {
        if (!LobbySessionView.OnLobbyScreen) return;
        if (Data_1 is { } row && T_EntitySkinData.LIST.GetAt1(row.itemIndex) is { } skin && ChampManager.Instance.GetChampInfo(skin.entityID) is { } record)
        {
            record.curUsingSkinIndex = skin.skinTableID;
            ChampManager.Instance.SetOwnChampInfo(skin.entityID, record);
        }
        ClosePopup();
    }

    /// <summary>
    /// The rows already set, with their buttons bound to operations of another screen instead of buying here:
    /// two rows on the first two buttons when a second operation is named, else the first row on the third.
    /// </summary>
    public void SetPopupButtonClick(Component target, string methodName_1, string methodName_2, bool offer)
    {
        if (!string.IsNullOrEmpty(methodName_2) && Data_1 is { } one && Data_2 is { } two)
        {
            Util.SetActiveObject(Btn_1, true);
            eventBtn1 = new UiEventDelegate(target, methodName_1);
            SetButton(one, price_1, icon_1, Btn_1);
            Util.SetActiveObject(Btn_2, true);
            eventBtn2 = new UiEventDelegate(target, methodName_2);
            SetButton(two, price_2, icon_2, Btn_2);
        }
        else if (Data_1 is { } first)
        {
            Util.SetActiveObject(Btn_3, true);
            eventBtn3 = new UiEventDelegate(target, methodName_1);
            SetButton(first, price_3, icon_3, Btn_3);
        }
        Util.SetActiveObject(offerText, offer);
        SetItem();
        OpenPopup();
    }

    /// <summary>Offers the rune page sold for diamonds on the single button.</summary>
    public void SetBuyRunePage(int curChampIndex, int curRunePage, bool offer)
    {
        Data_1 = FrameworkUtil.FindShopData(ITEM_TYPE.RUNE_PAGE, 0, ITEM_TYPE.CASH);
        if (Data_1 is not { } row)
        {
            DebugUtil.Warning("no shop row of the rune page for diamonds");
            return;
        }
        Util.SetActiveObject(Btn_3, true);
        SetButton(row, price_3, icon_3, Btn_3);
        Util.SetActiveObject(offerText, offer);
        SetItem();
        OpenPopup();
    }

    public void GoChampShop() => ClosePopup();

    IEnumerator Buying(T_ShopTable row) => ShopPurchase.CheckStampThenBuy(row, 0, () => buying = null, () => ClosePopup(), () => ClosePopup());
}

/// <summary>A popup shown and hidden as an object rather than by kind.</summary>
public interface IUIPopupInterface
{
    /// <summary>Hides the popup; true when it was shown.</summary>
    bool ClosePopup();

    void OpenPopup();
}

/// <summary>The shop's time-stamp check before a purchase, shared by every road that buys.</summary>
public static class ShopPurchase
{
    /// <summary>Asks for the event list with the held stamp; a failed send loses the lobby connection.</summary>
    public static bool SendStampCheck()
    {
        if (LobbyPacketHandler.Instance.Send_CQ_ShopEventList(ShopEventManager.Instance.dataTimeStamp)) return true;
        return false;
    }

    /// <summary>The list may still come: not all of it arrived, and it is awaited or its try-again box is up.</summary>
    public static bool StampCheckPending =>
        !ShopEventManager.Instance.receiveData && LobbyPacketHandler.Instance.IsAwaiting(LobbyPacketHandler.Packet_SA_EndShopEventList.Code);

    /// <summary>
    /// The stamp check, then the balance check and the request, with the big indicator up while the check is
    /// on its way. An end record that never comes offers to ask again; the purchase goes on after a list asked
    /// again and is dropped when the player closes that box, so the indicator never stays up.
    /// <paramref name="checkDone"/> runs once the check is over, whatever its end.
    /// </summary>
    public static IEnumerator CheckStampThenBuy(T_ShopTable row, int deductionPrice, Action checkDone, Action onShopChanged, Action? afterRequest = null)
    {
        var loading = LoadingPopupHandler.Get();
        loading?.ShowLoadingPopup_Big(true);
        if (!SendStampCheck())
        {
            loading?.ShowLoadingPopup_Big(false);
            checkDone();
            yield break;
        }
        while (StampCheckPending) yield return null;
        loading?.ShowLoadingPopup_Big(false);
        checkDone();
        var events = ShopEventManager.Instance;
        if (!events.receiveData) yield break;
        if (events.changedSomething)
        {
            ShowShopChanged();
            onShopChanged();
            yield break;
        }
        MainUserDataManager.Instance.OnBuyShopItem(row, 1, false, deductionPrice);
        afterRequest?.Invoke();
    }

    /// <summary>The sales changed since the shop was drawn: nothing is bought, the shop is redrawn with the new prices.</summary>
    public static void ShowShopChanged()
    {
        MainLobbyUIHandler.Get()?.UpdateDirtyInfo(LOBBY_POPUP_TYPE.SHOP);
        if (ConfirmUIHandler.Get() is not { commonConfirmCom: { } box } confirm) return;
        box.SetCheckEvent();
        // The text takes two arguments, both empty here: a sheet text with placeholders shows no braces.
        box.ShowMessageBox(Util.GetString(StringID.NoticeTitle), StringUtil.Format(StringID.InAppErrorBeforePayment, "", ""));
        confirm.ConfirmPopup(true);
    }
}
