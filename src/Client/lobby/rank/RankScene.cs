using Engine;
using Engine.UI;

/// <summary>
/// Builds the rank popups from their templates under the lobby screen's root and binds the fields and
/// buttons a scene file would bind, by the templates' object names.
/// </summary>
public static class RankScene
{
    public const string RankInfoTemplate = "UI/Popup/RankInfo";

    public static void BuildLobbyPopups(MainLobbyUIHandler screen)
    {
        var parent = screen.SceneObject.Transform.Parent ?? screen.SceneObject.Transform;
        if (Make<LobbyPopup_RankInfo>(parent, RankInfoTemplate) is { } rankInfo)
        {
            BindRankInfo(rankInfo);
            screen.m_popupList.Add(rankInfo);
        }
        // The player's ranked figures, for the tier and points the lobby's screens show; a lobby screen built
        // without a lobby connection (the offline tutorial) asks nothing.
        var sockets = SocketManager.Get();
        if (sockets.GetConnectionState((int)ClientServerId.Lobby) == SocketManager.SocketInfo.State.Connected
            && !LobbyPacketHandler.Instance.Send_CQ_RankRecord())
            sockets.DisConnect((int)ClientServerId.Lobby, MESSAGE.BY_NETWORK);
    }

    static T? Make<T>(Transform parent, string path) where T : Component
    {
        if (!Templates.Exists(path)) return null;
        var made = Templates.Instantiate(path, parent);
        if (made?.GetComponent<T>() is not { } popup)
        {
            Engine.Log.Error($"The popup '{path}' could not be built.");
            return null;
        }
        made.SetActive(false);
        if (UiRoot.Of(parent) is { } root && UIHelper.GetType<UiSprite>(made.Transform, "Bg") is { } cover) cover.SetAnchor(root.Transform);
        return popup;
    }

    static void BindRankInfo(LobbyPopup_RankInfo p)
    {
        var s = p.SceneObject;
        (p.m_btnTrophy_ON, p.m_btnTrophy_OFF) = Tab(s, "Tab_Trophy", p.OnClick_Trophy);
        (p.m_btnTrophy_ON_Arena, p.m_btnTrophy_OFF_Arena) = Tab(s, "Tab_Arena", p.OnClick_TrophyArena);
        (p.m_btnTrophy_ON_Royale, p.m_btnTrophy_OFF_Royale) = Tab(s, "Tab_Royale", p.OnClick_TrophyRoyale);
        (p.m_btnTrophy_ON_Chess, p.m_btnTrophy_OFF_Chess) = Tab(s, "Tab_Chess", p.OnClick_TrophyChess);
        (p.m_btnHero_ON, p.m_btnHero_OFF) = Tab(s, "Tab_Hero", p.OnClick_Hero);
        Click(s, "Close_Button", p.OnClick_Close);

        if (Find(s, "RankList")?.GetComponent<RankInfoListCom>() is { } list)
        {
            p.m_rankListInfoCom = list;
            var view = Find(list.SceneObject, "List");
            list.mScrollView = view?.GetComponent<UiScrollView>();
            list.mGrid = Find(view, "Grid")?.GetComponent<UiGrid>();
            list.m_myRankInfo = Find(list.SceneObject, "MyRank")?.GetComponent<RankInfoSlotCom>();
            if (list.m_myRankInfo is { } own) BindRankSlot(own);
            list.m_srcRankSlot = Find(list.SceneObject, "SlotTemplate");
            Util.SetActiveObject(list.m_srcRankSlot, false);
            Util.SetActiveObject(list.m_myRankInfo?.SceneObject, false);
        }
        if (Find(s, "ChampList")?.GetComponent<RankChampInfoListCom>() is { } picker)
        {
            p.m_champListInfoCom = picker;
            picker.m_popup = p;
            var view = Find(picker.SceneObject, "List");
            picker.mScrollView = view?.GetComponent<UiScrollView>();
            picker.mGrid = Find(view, "Grid")?.GetComponent<UiGrid>();
            picker.m_srcChampSlot = Find(picker.SceneObject, "SlotTemplate");
            Util.SetActiveObject(picker.m_srcChampSlot, false);
            picker.SceneObject.SetActive(false);
        }
    }

    static (SceneObject? On, SceneObject? Off) Tab(SceneObject s, string name, Action open)
    {
        var tab = Find(s, name);
        Click(s, name, open);
        return (Find(tab, "On"), Find(tab, "Off"));
    }

    public static void BindRankSlot(RankInfoSlotCom slot)
    {
        var s = slot.SceneObject;
        slot.m_labelRank = Label(s, "Rank");
        slot.m_labelNickName = Label(s, "NickName");
        slot.m_labelRP = Label(s, "Points");
        slot.flagTex = Find(s, "Flag")?.GetComponent<UiTexture>();
        slot.m_icon = Find(s, "Icon")?.GetComponent<UiTexture>();
        if (Find(s, "Tier")?.GetComponent<UITierInfoCom>() is { } badge)
        {
            BindTier(badge);
            slot.m_tierInfo = badge;
        }
    }

    public static void BindTier(UITierInfoCom badge)
    {
        var s = badge.SceneObject;
        badge.m_iconTier = s.GetComponent<UiSprite>();
        badge.m_iconTierNum = Find(s, "Num")?.GetComponent<UiSprite>();
        badge.m_tierNumText = Label(Find(s, "Num"), "Text");
        badge.m_tierName = Label(s, "Name");
    }

    public static void BindChampSlot(RankChampSlotCom slot, RankChampInfoListCom picker)
    {
        var s = slot.SceneObject;
        slot.m_icon = Find(s, "Icon")?.GetComponent<UiTexture>();
        slot.m_name = Label(s, "Name");
        slot.m_selectedOb = Find(s, "Selected");
        if (s.GetComponent<UiButton>() is { } button)
            UiEventDelegate.Add(button.OnClick, () => picker.m_popup?.OnClick_SelectSlot(slot));
    }

    static UiLabel? Label(SceneObject? under, string name) => Find(under, name)?.GetComponent<UiLabel>();

    static SceneObject? Find(SceneObject? under, string name) => LoginScene.Find(under, name);

    static void Click(SceneObject under, string name, Action action) => LoginScene.BindClick(under, name, action, "The rankings");
}
