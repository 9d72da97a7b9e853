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
public class ILobbyPopup : PopupBase
{
    public virtual LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.__MAX__;

    // The lobby's popups shift for the safe area at their first opening.
    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        ApplySafeArea();
        base.OnOpenPopup(closeCallback);
    }

    public virtual void OnClick_Close() => MainLobbyUIHandler.instance?.ClosePopup(GetPopupType());

    public virtual void OnClick_Home()
    {
        MainLobbyUIHandler.instance?.CloseAllPopup();
        UIPopupHandler.Get()?.CloseAllPopup();
    }
}
