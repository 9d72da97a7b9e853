using Engine;

namespace Client.Lobby;

/// <summary>
/// Registry of the game-wide popups, on the application-wide popup holder (tagged
/// "ErrorUIHandler"). It lives across stages; the scene owns the popups.
/// </summary>
public sealed class UIPopupHandler : Component
{
    // The back key closes the last open popup before any screen sees it.
#pragma warning disable CA2255 // the client is the application here; the registration only stores the delegate
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterBackKey() => GameStageManager.AddBackKeyRule(BackKeyStep.Popups, static _ => Get() is { } popups && popups.IsAlive() && popups.CloseLastPopup());
#pragma warning restore CA2255

    private static UIPopupHandler? em;

    static UIPopupHandler() => HostStatics.Register(static () => em = null);

    /// <summary>Every game-wide popup of the scene; the first listed of a kind wins.</summary>
    public readonly List<IUIPopup> m_popupList = new();

    /// <summary>Open popups in opening order; each stands once, where it was last opened.</summary>
    public readonly List<IUIPopup> m_openPopupList = new();

    public static UIPopupHandler? Get()
    {
        if (em.IsAlive()) return em;
        em = SceneObject.FindWithTag("ErrorUIHandler")?.GetComponent<UIPopupHandler>();
        return em;
    }

    protected override void OnApplicationFocus(bool focused) => GameStageManager.isWindowsFocused = focused;

    public IUIPopup? GetPopup(POPUP_TYPE type) => Find(m_popupList, type);

    public IUIPopup? GetOpenPopup(POPUP_TYPE type) => Find(m_openPopupList, type);

    public UIPopup_GetRewards? GetRewardsPopup() => GetPopup(POPUP_TYPE.GET_REWARDS) as UIPopup_GetRewards;

    private static IUIPopup? Find(List<IUIPopup> list, POPUP_TYPE type)
    {
        foreach (var popup in list)
            if (popup.IsAlive() && popup.GetPopupType() == type) return popup;
        return null;
    }

    public IUIPopup? OpenPopup(POPUP_TYPE type, IUIPopup.OnCloseCallback? closeCallback = null)
    {
        var popup = GetPopup(type);
        if (popup is null)
        {
            DebugUtil.Warning(" CAN NOT FIND POPUP TYPE : {0}", type);
            return null;
        }
        Util.SetActiveObject(popup.SceneObject, true);
        popup.OnOpenPopup(closeCallback);
        // A popup opened again (a second notice while the first scrolls) stands once, as the newest.
        m_openPopupList.Remove(popup);
        m_openPopupList.Add(popup);
        return popup;
    }

    public void ClosePopup(POPUP_TYPE type)
    {
        var popup = GetPopup(type);
        if (popup is null) return;
        m_openPopupList.Remove(popup);
        popup.OnClosePopup();
        Util.SetActiveObject(popup.SceneObject, false);
    }

    /// <summary>The back key: the last open popup that allows it. True when one took the key, closed or not.</summary>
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

    /// <summary>Closes every open popup still shown; entries hidden by other code are dropped without their callback.</summary>
    public void CloseAllPopup()
    {
        foreach (var popup in m_openPopupList.ToArray())
        {
            if (!popup.IsAlive() || !popup.SceneObject.ActiveSelf) continue;
            popup.OnClosePopup();
            Util.SetActiveObject(popup.SceneObject, false);
        }
        m_openPopupList.Clear();
    }

    public void UpdateDirtyInfo(POPUP_TYPE type) => GetPopup(type)?.UpdateDirtyInfo();
}
