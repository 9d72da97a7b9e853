using Engine;

namespace Client.Lobby;

/// <summary>
/// What every popup kind shares (the lobby's <see cref="ILobbyPopup"/> and the game-wide <see cref="IUIPopup"/>): the
/// close callback of the current opening, the dirty flag, the safe-area shift and the back-key answers.
/// </summary>
public class PopupBase : Component
{
    public delegate void OnCloseCallback();

    /// <summary>Callback of the current opening, called at most once when it closes.</summary>
    public OnCloseCallback? m_closeCallback;

    /// <summary>The shown data changed; set for the popup to refresh from.</summary>
    public bool m_dirtyInfo { get; set; }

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

    public virtual bool EnableCloseWithBackButton() => true;

    public virtual void OnOpenPopup(OnCloseCallback? closeCallback) => m_closeCallback = closeCallback;

    public virtual void OnClosePopup()
    {
        var callback = m_closeCallback;
        m_closeCallback = null;
        callback?.Invoke();
    }

    /// <summary>True lets the registry close the popup; false when the popup used the key itself.</summary>
    public virtual bool OnBackBtnClick() => true;

    public virtual void UpdateDirtyInfo() => m_dirtyInfo = true;
}
