using Engine;

namespace Client.Lobby;

/// <summary>Kinds of the game-wide popups.</summary>
public enum POPUP_TYPE
{
    OPTION = 0,
    LOADING_GAME = 1,
    WAITING_MATCHING = 2,
    REWARD_KEY = 3,
    LEVEL_UP = 4,
    GET_REWARDS = 5,
    ROLLING_NOTICE = 6,
    __MAX__ = 7,
}

/// <summary>
/// Base of the game-wide popups, opened and closed by kind through <see cref="UIPopupHandler"/>.
/// A popup closes itself only through its registry, so the open list and the callback stay consistent.
/// </summary>
public class IUIPopup : Component
{
    public delegate void OnCloseCallback();

    /// <summary>Callback of the current opening, called at most once when it closes.</summary>
    public OnCloseCallback? m_closeCallback;

    /// <summary>The shown data changed; set for the popup to refresh from.</summary>
    public bool m_dirtyInfo;

    /// <summary>Children anchored to the left and right edges, shifted inward once by the safe-area inset.</summary>
    public List<Transform> m_leftSafeAreas = new();
    public List<Transform> m_rightSafeAreas = new();

    /// <summary>The safe-area shift has been applied.</summary>
    public bool m_applySafeArea;

    public void ApplySafeArea()
    {
        if (m_applySafeArea) return;
        m_applySafeArea = true;
        int x = UIHelper.ApplySafeAreaX();
        foreach (var t in m_leftSafeAreas)
            if (t.SceneObject.IsAlive()) t.LocalPosition += new System.Numerics.Vector3(x, 0, 0);
        foreach (var t in m_rightSafeAreas)
            if (t.SceneObject.IsAlive()) t.LocalPosition -= new System.Numerics.Vector3(x, 0, 0);
    }

    // The shift waits for the first showing, before the popup's first frame.
    protected override void Start() => ApplySafeArea();

    public virtual POPUP_TYPE GetPopupType() => POPUP_TYPE.__MAX__;

    public virtual bool EnableCloseWithBackButton() => true;

    public virtual void OnOpenPopup(OnCloseCallback? closeCallback) => m_closeCallback = closeCallback;

    public virtual void OnClosePopup()
    {
        var callback = m_closeCallback;
        m_closeCallback = null;
        callback?.Invoke();
    }

    public virtual void OnClick_Close() => UIPopupHandler.Get()?.ClosePopup(GetPopupType());

    public virtual void OnClick_Home()
    {
        OnClick_Close();
        MainLobbyUIHandler.instance?.CloseAllPopup();
    }

    /// <summary>True lets the registry close the popup; false when the popup used the key itself.</summary>
    public virtual bool OnBackBtnClick() => true;

    public virtual void UpdateDirtyInfo() => m_dirtyInfo = true;
}
