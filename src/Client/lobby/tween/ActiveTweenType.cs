namespace Client.Lobby;

/// <summary>The kinds of lobby button animation.</summary>
public enum ActiveTweenType
{
    CHESS_01 = 0,
    CHESS_02 = 1,
    PLAYBTN = 2,
    SELECT_MODEINFO = 3,
    SHOPBTN = 4,
    CHAMPBTN = 5,
    FRIENDBTN = 6,
    GETPALY_REWARD = 7,
    __MAX__ = 8,
}
