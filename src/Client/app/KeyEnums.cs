// Enumerations that managers use as dictionary keys before the subsystems that fill them exist.

/// <summary>The kind of game a room plays.</summary>
// Stand-in: only the kinds the shell tests; the match tables bring the rest.
public enum GameType
{
    None = 0,
    BRASKROYALE = 6,
    BRASKROYALE_DUO = 7,
    BRASKROYALE_TRIPLE = 8,
}

/// <summary>The rank tier a rank row belongs to.</summary>
// Stand-in: the tier names come with the rank sheet.
public enum TierType
{
    None = 0,
}

/// <summary>The step inside a rank tier.</summary>
// Stand-in: the step names come with the rank sheet; rows hold steps 1 to 5.
public enum RankStep
{
    None = 0,
}

/// <summary>How a unit was hit.</summary>
// Stand-in: the kinds come with the battle units.
public enum ATTACKED_TYPE
{
    None = 0,
}

/// <summary>A state of a unit's state machine.</summary>
// Stand-in: the states come with the battle units' state machine.
public enum ActionStateID
{
    None = 0,
}

/// <summary>Who a system message is about.</summary>
// Stand-in: the kinds come with the battle HUD's system messages.
public enum SystemMessagePlayerType
{
    None = 0,
}

/// <summary>The kind of a system message.</summary>
// Stand-in: the kinds come with the battle HUD's system messages.
public enum SystemMessageType
{
    None = 0,
}
