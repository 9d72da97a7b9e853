namespace Client.Battle;

/// <summary>The round states the play server drives an auto-chess match through.</summary>
public enum CHESSSTATE_TYPE
{
    WAIT_START_GAME = 0,
    PREPARE = 1,
    BATTLE_READY = 2,
    BATTLE = 3,
    BATTLE_OVERTIME = 4,
    BATTLE_RESULT = 5,
    PLAYER_DEAD = 6,
    __MAX__ = 7,
}

/// <summary>Where a piece stands on a board; <see cref="__MAX__"/> is a record not placed yet.</summary>
public enum CHESSPLACE_TYPE
{
    BENCH = 0,
    BATTLE = 1,
    BENCH_ATTACK = 2,
    __MAX__ = 3,
}

/// <summary>What a slot mark shows; <see cref="__MAX__"/> hides both marks.</summary>
public enum ChessGroundState
{
    DEFAULT = 0,
    SELECTED = 1,
    __MAX__ = 2,
}
