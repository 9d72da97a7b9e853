using Engine;

namespace Client.Lobby;

/// <summary>Kinds of the lobby popups.</summary>
public enum LOBBY_POPUP_TYPE
{
    SELECT_GAMEMODE = 0,
    SELECT_CHAMP = 1,
    CHAMP_INFO = 2,
    OPEN_SHOP = 3,
    OPTION = 4,
    GETITEM_CONFIRM = 5,
    GETREWARD_CONFIRM = 6,
    BUDDY_INFO = 7,
    PARTY_INVITE = 8,
    PLAYER_INFO = 9,
    SELECT_SKIN = 10,
    SELECT_SPELL = 11,
    CHATTING = 12,
    SHOP = 13,
    RANK_INFO = 14,
    MAP_INFO = 15,
    CHESS_HELPINFO = 16,
    MAIL = 17,
    SELECT_COUNTRY = 18,
    SELECT_PROFILEICON = 19,
    RECOMMANDER = 20,
    RECOMMANDITEM = 21,
    CUSTOMROOM_MOBA = 22,
    ATTEND = 23,
    MAIN_CHATTING = 24,
    GUILD = 25,
    EVENT = 26,
    REPLAY_LIST = 27,
    __MAX__ = 28,
}

/// <summary>Base of the lobby popups, opened and closed by kind through <see cref="MainLobbyUIHandler"/>.</summary>
public class ILobbyPopup : Component
{
    public delegate void OnCloseCallback();

    /// <summary>Callback of the current opening, called at most once when it closes.</summary>
    public OnCloseCallback? m_closeCallback;

    private bool _dirtyInfo;

    public bool m_dirtyInfo { get => _dirtyInfo; set => _dirtyInfo = value; }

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

    public virtual LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.__MAX__;

    public virtual bool EnableCloseWithBackButton() => true;

    public virtual void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        ApplySafeArea();
        m_closeCallback = closeCallback;
    }

    public virtual void OnClosePopup()
    {
        var callback = m_closeCallback;
        m_closeCallback = null;
        callback?.Invoke();
    }

    public virtual void OnClick_Close() => MainLobbyUIHandler.instance?.ClosePopup(GetPopupType());

    public virtual void OnClick_Home()
    {
        MainLobbyUIHandler.instance?.CloseAllPopup();
        UIPopupHandler.Get()?.CloseAllPopup();
    }

    public virtual void UpdateDirtyInfo() => m_dirtyInfo = true;

    /// <summary>True lets the registry close the popup; false when the popup used the key itself.</summary>
    public virtual bool OnBackBtnClick() => true;
}
