using Engine;

namespace Client.Lobby;

/// <summary>
/// Registry of the game-wide popups, on the application-wide popup holder (tagged
/// "ErrorUIHandler"). It lives across stages; the scene owns the popups.
/// </summary>
public sealed class UIPopupHandler : Component
{
    // The back key closes the last open popup before any screen sees it.
    internal static void RegisterBackKey() => GameStageManager.AddBackKeyRule(BackKeyStep.Popups, static _ => Get() is { } popups && popups.IsAlive() && popups.CloseLastPopup());

    private static UIPopupHandler? em;

    static UIPopupHandler() => HostStatics.Register(static () => em = null);

    /// <summary>Every game-wide popup of the scene; the first listed of a kind wins.</summary>
    public readonly List<IUIPopup> m_popupList = new();

    /// <summary>Open popups in opening order; each stands once, where it was last opened.</summary>
    public readonly List<IUIPopup> m_openPopupList = new();

    private PopupRegistry<IUIPopup, POPUP_TYPE> Popups => _popups ??= new(m_popupList, m_openPopupList, static p => p.GetPopupType(), standsOnce: true, skipsHidden: true);
    private PopupRegistry<IUIPopup, POPUP_TYPE>? _popups;

    public static UIPopupHandler? Get()
    {
        if (em.IsAlive()) return em;
        em = SceneObject.FindWithTag("ErrorUIHandler")?.GetComponent<UIPopupHandler>();
        return em;
    }

    protected override void Start() => EngineLoop.Current.Screen.HideNavigationBar();

    protected override void OnApplicationFocus(bool focused)
    {
        GameStageManager.isWindowsFocused = focused;
        if (focused) EngineLoop.Current.Screen.HideNavigationBar();
    }

    public IUIPopup? GetPopup(POPUP_TYPE type) => Popups.Get(type);

    public IUIPopup? GetOpenPopup(POPUP_TYPE type) => Popups.GetOpen(type);

    public UIPopup_GetRewards? GetRewardsPopup() => GetPopup(POPUP_TYPE.GET_REWARDS) as UIPopup_GetRewards;

    // A popup opened again (a second notice while the first scrolls) stands once, as the newest.
    public IUIPopup? OpenPopup(POPUP_TYPE type, IUIPopup.OnCloseCallback? closeCallback = null) => Popups.Open(type, closeCallback);

    public void ClosePopup(POPUP_TYPE type) => Popups.Close(type);

    /// <summary>The back key: the last open popup that allows it. True when one took the key, closed or not.</summary>
    public bool CloseLastPopup() => Popups.CloseLast(popup => Popups.Close(popup));

    /// <summary>Closes every open popup still shown; entries hidden by other code are dropped without their callback.</summary>
    public void CloseAllPopup() => Popups.CloseAll();

    public void UpdateDirtyInfo(POPUP_TYPE type) => Popups.UpdateDirtyInfo(type);
}
