using Engine;

namespace Client.Lobby;

/// <summary>Buying a shop row with the account's gold or diamonds, from the lobby's shop screens.</summary>
public static class ShopBuying
{
    /// <summary>
    /// Buys a shop row with gold or diamonds after the balance check: too little of the row's currency
    /// opens the shared confirm box and sends nothing. The price is the one the shop shows, sale included.
    /// </summary>
    public static void OnBuyShopItem(this MainUserDataManager user, T_ShopTable? shopTable, int count, bool buyRunePage = false, int deductionPrice = 0)
    {
        _ = buyRunePage;
        if (shopTable is null)
        {
            Log.Error("requestShopTableData is null");
            return;
        }
        if (!LobbySessionView.OnLobbyScreen) return;
        long total = (long)count * Util.GetShopPrice(shopTable) - deductionPrice;
        switch (shopTable.billingType)
        {
            case ITEM_TYPE.GOLD when user.nCoin < total:
                ShortOfMoney(StringID.NotEnoughGold, charge: false);
                return;
            case ITEM_TYPE.CASH when user.nCash < total:
                ShortOfMoney(StringID.NotEnoughCashAndInduce, charge: true);
                return;
        }
        if (count < 1) return;
        user.curRandomBox = RandomBox.None;
        if (shopTable.itemType == ITEM_TYPE.RUNEBOX && T_RandomBoxList.LIST.GetAt1(shopTable.itemIndex) is { } box)
            user.curRandomBox = box.itemType == ITEM_TYPE.RUNEBOX_TIME ? RandomBox.Rune_Bronze : box.grade == 1 ? RandomBox.Rune_Silver : RandomBox.Rune_Gold;
        LobbyPacketHandler.Instance.Send_CQ_BuyShopItem(shopTable.index, count);
    }

    // String 257 also titles the unblock question, so its text stays neutral ("Notice") to read over both.
    const StringID ShortOfMoneyTitle = StringID.ObserverChat;

    /// <summary>The shared box telling the balance is short; with <paramref name="charge"/>, on the lobby screen, its charge button only closes the box.</summary>
    public static void ShortOfMoney(StringID text, bool charge)
    {
        if (ConfirmUIHandler.Get() is not { commonConfirmCom: { } box } confirm) return;
        if (charge && MainLobbyUIHandler.Get() is { } lobby) box.SetShopConfirmEvent(lobby, nameof(MainLobbyUIHandler.CashInduce), "", StringID.Charge, StringID.Cancel);
        else box.SetCheckEvent();
        box.ShowMessageBox(ShortOfMoneyTitle, text);
        confirm.ConfirmPopup(true);
    }
}
