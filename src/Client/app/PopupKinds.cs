/*
 * Numbers the game-wide and the lobby popups in two separate enums whose values must not be mixed:
 * OPTION is 0 in one and 4 in the other.
 */
namespace Client.Application;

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
    /// <summary>
    /// Equals the number of kinds, since values run from 0 without gaps; a new kind goes before it
    /// and raises it.
    /// </summary>
    __MAX__ = 7,
}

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
    __MAX__ = 25,
}
