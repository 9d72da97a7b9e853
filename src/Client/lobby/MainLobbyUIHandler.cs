using Engine;

namespace Client.Lobby;

/// <summary>The lobby screen's root and the registry of the lobby popups.</summary>
public sealed partial class MainLobbyUIHandler : IUIHandler
{
    // While the lobby lives it takes the back key, and acts on it only when it is the current screen.
#pragma warning disable CA2255 // the client is the application here; the registration only stores the delegate
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterBackKey() => GameStageManager.AddBackKeyRule(BackKeyStep.Lobby, static manager =>
    {
        var lobby = instance;
        if (!lobby.IsAlive()) return false;
        if (manager.curUI == lobby) lobby.OnBackClick();
        return true;
    });
#pragma warning restore CA2255

    private static MainLobbyUIHandler? _instance;

    static MainLobbyUIHandler() => HostStatics.Register(static () => _instance = null);

    /// <summary>The lobby screen created last, or none once it is gone with its scene.</summary>
    public static MainLobbyUIHandler? instance => _instance.IsAlive() ? _instance : null;

    public static MainLobbyUIHandler? Get() => instance;

    /// <summary>Every lobby popup of the scene; the first listed of a kind wins.</summary>
    public readonly List<ILobbyPopup> m_popupList = new();

    /// <summary>Open lobby popups in opening order; a popup opened twice stands twice.</summary>
    public readonly List<ILobbyPopup> m_openPopupList = new();

    protected override void Awake() => _instance = this;

    // The rejoin box stands on the application popup holder, which outlives the lobby scene.
    protected override void OnDestroy()
    {
        if (reconnectPopupUI.IsAlive()) SceneObject.Destroy(reconnectPopupUI);
    }

    public ILobbyPopup? GetPopup(LOBBY_POPUP_TYPE type) => Find(m_popupList, type);

    public ILobbyPopup? GetOpenPopup(LOBBY_POPUP_TYPE type) => Find(m_openPopupList, type);

    public int GetOpenPopupCount() => m_openPopupList.Count;

    private static ILobbyPopup? Find(List<ILobbyPopup> list, LOBBY_POPUP_TYPE type)
    {
        foreach (var popup in list)
            if (popup.IsAlive() && popup.GetPopupType() == type) return popup;
        return null;
    }

    public ILobbyPopup? OpenPopup(LOBBY_POPUP_TYPE type, ILobbyPopup.OnCloseCallback? closeCallback = null)
    {
        var popup = GetPopup(type);
        if (popup is null)
        {
            DebugUtil.Warning(" CAN NOT FIND POPUP TYPE : {0}", type);
            return null;
        }
        TutorialManager.Get()?.CheckHappenningAll();
        Util.SetActiveObject(popup.SceneObject, true);
        m_openPopupList.Add(popup);
        popup.OnOpenPopup(closeCallback);
        return popup;
    }

    public void ClosePopup(LOBBY_POPUP_TYPE type)
    {
        var popup = GetPopup(type);
        if (popup is null) return;
        TutorialManager.Get()?.CheckHappenningAll();
        m_openPopupList.Remove(popup);
        popup.OnClosePopup();
        Util.SetActiveObject(popup.SceneObject, false);
        if (m_openPopupList.Count == 0) ActiveTweenManager.Get()?.PlayModeSelectEvent();
    }

    public void CloseAllPopup()
    {
        foreach (var popup in m_openPopupList.ToArray())
        {
            if (!popup.IsAlive()) continue;
            popup.OnClosePopup();
            Util.SetActiveObject(popup.SceneObject, false);
        }
        m_openPopupList.Clear();
        ActiveTweenManager.Get()?.PlayModeSelectEvent();
    }

    /// <summary>The last open lobby popup that allows the back key; true when one took it, closed or not.</summary>
    public bool CloseLastPopup()
    {
        for (int i = m_openPopupList.Count - 1; i >= 0; i--)
        {
            var popup = m_openPopupList[i];
            if (!popup.IsAlive() || !popup.EnableCloseWithBackButton()) continue;
            if (popup.OnBackBtnClick()) ClosePopup(popup.GetPopupType());
            return true;
        }
        return false;
    }

    public void UpdateDirtyInfo(LOBBY_POPUP_TYPE type) => GetPopup(type)?.UpdateDirtyInfo();

    /// <summary>The lobby's back key: the last lobby popup, else the quit box shown or hidden again.</summary>
    public void OnBackClick()
    {
        // The player-information window stands over the popups it was opened from.
        if (playerRankInfoCom.IsAlive() && playerRankInfoCom!.ClosePopup()) return;
        // The game guide, and its reward card over it, stand over the lobby's popups too.
        if (m_tutorialRewards is { IsShown: true } card)
        {
            card.Hide();
            return;
        }
        if (m_tutorialBook is { IsShown: true } book)
        {
            book.Hide();
            return;
        }
        if (CloseLastPopup()) return;
        // The chat line's menu, or the channel menu, closes before the quit box opens.
        if (m_topBar?.chatUI is { } chat && chat.CloseMenus()) return;
        // During a lobby tutorial the key offers to end the tutorial instead of quitting.
        if (TutorialDriver.Current is { } agent && agent.BackClick()) return;
        ConfirmUIHandler.Get()?.QuitPopup(true);
    }
}
