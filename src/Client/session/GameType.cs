namespace Client.Session;

/// <summary>The kind of room a match is played in.</summary>
public enum GameType
{
    NONE = 0,
    CUSTOM = 1,
    MOBA_AI = 2,
    MOBA = 3,
    CHAMPIONSHIP = 4,
    TRAINING = 5,
    BRASKROYALE = 6,
    BRASKROYALE_DUO = 7,
    BRASKROYALE_TRIPLE = 8,
    BRASKCHESS = 9,
    WAITMATCHINGROOM = 10,
    TUTORIAL = 11,
}
