using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The auto-chess champion shop: the server's offers, one per slot, with the player's gold, level and the grade
/// odds of that level, buying an offer and locking the offer for the next round. The lock marker follows only the
/// server's answer. Changes made while the panel is hidden show when it opens.
/// </summary>
public sealed class UIChessChampPickCom : Component
{
    public readonly List<UIChessChampRenderSlot> m_renderChampSlot = new();
    public int m_isShopLock;
    public SceneObject? m_shopLock, m_shopUnLock;
    public UiLabel? m_myGold, m_userLevel;
    public UiLabel? m_gradeRatio_1, m_gradeRatio_2, m_gradeRatio_3, m_gradeRatio_4, m_gradeRatio_5;
    public bool m_refreshChampInfo;
    public bool m_dirtyInfo;

    private static BraskChessPlayManager? Manager => BraskChessPlayManager.Get();
    private static InGameChessUI? Screen => InGamePlayUIHandler.instance?.m_chessUI;

    public void Show()
    {
        SceneObject.SetActive(true);
        if (Screen is { } screen)
        {
            screen.m_selectChampInfo?.CloseWindow();
            screen.m_itemDescInfo?.OnClick_Close();
            screen.m_combinationDescInfo?.OnClick_Close();
            Util.SetActiveObject(screen.m_btnOpenShop, false);
            Util.SetActiveObject(screen.m_btnCloseShop, true);
        }
        RefreshCheck();
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        if (Screen is not { } screen) return;
        Util.SetActiveObject(screen.m_btnOpenShop, true);
        Util.SetActiveObject(screen.m_btnCloseShop, false);
    }

    public void RefreshPickChampInfo() => m_refreshChampInfo = true;

    protected override void Update() => RefreshCheck();

    public void RefreshCheck()
    {
        if (m_refreshChampInfo)
        {
            CreatePickChameInfo();
            m_refreshChampInfo = false;
        }
        if (m_dirtyInfo)
        {
            RefreshUI();
            m_dirtyInfo = false;
        }
    }

    /// <summary>One offer per slot in the server's order; an empty list keeps what the slots show.</summary>
    public void CreatePickChameInfo()
    {
        if (Manager?.m_enableBuyChampList is not { Count: > 0 } offers) return;
        for (int p = 0; p < m_renderChampSlot.Count; p++)
        {
            if (p < offers.Count) m_renderChampSlot[p].ShowChamp(this, offers[p].m_champeData, p);
            else m_renderChampSlot[p].DestroyBuyInfo();
        }
    }

    public void RefreshUI()
    {
        if (Manager?.GetMyPlayerInfo() is not { } me) return;
        HudWidgets.SetText(m_myGold, me.nGameGold.ToString(CultureInfo.InvariantCulture));
        HudWidgets.SetText(m_userLevel, "Lv." + me.nLevel.ToString(CultureInfo.InvariantCulture));
        if (T_Chess_Prob_RandChamp.LIST.GetAt1(me.nLevel) is { } odds)
        {
            Ratio(m_gradeRatio_1, odds.grade_1);
            Ratio(m_gradeRatio_2, odds.grade_2);
            Ratio(m_gradeRatio_3, odds.grade_3);
            Ratio(m_gradeRatio_4, odds.grade_4);
            Ratio(m_gradeRatio_5, odds.grade_5);
        }
        SetShopLock(m_isShopLock);
        foreach (var slot in m_renderChampSlot) slot.RefreshUI();
    }

    private static void Ratio(UiLabel? label, int percent) => HudWidgets.SetText(label, percent.ToString(CultureInfo.InvariantCulture) + "%");

    /// <summary>The lock state the server confirmed: 1 locked, anything else unlocked.</summary>
    public void SetShopLock(int resultLock)
    {
        m_isShopLock = resultLock;
        Util.SetActiveObject(m_shopLock, resultLock == 1);
        Util.SetActiveObject(m_shopUnLock, resultLock != 1);
    }

    public void DestroyBuySlot(int slot)
    {
        if (slot >= 0 && slot < m_renderChampSlot.Count) m_renderChampSlot[slot].DestroyBuyInfo();
    }

    /// <summary>How many slots offer this champion now.</summary>
    public int GetSameChampCount(int champIndex)
    {
        int count = 0;
        foreach (var slot in m_renderChampSlot)
            if (slot.m_champInfoData is { } offer && offer.nChampIndex == champIndex) count++;
        return count;
    }

    public void OnClick_PickChampe(UIChessChampRenderSlot pickSlot)
    {
        if (pickSlot.m_champInfoData is not { } offer || pickSlot.m_shopSlotIndex < 0) return;
        if (Manager?.GetMyPlayerInfo() is not { } me) return;
        if (me.nGameGold < offer.nBuyGold)
        {
            InGameChessUI.NotEnoughGold();
            return;
        }
        me.BuyChamp_REQ(pickSlot.m_shopSlotIndex);
    }

    /// <summary>Asks to lock an unlocked offer or unlock a locked one; the marker waits for the answer.</summary>
    public void OnClick_ShopLock() => PlayMsgHandler.Send.CQ_RotationChampLock(m_isShopLock == 1 ? 0 : 1);
}
