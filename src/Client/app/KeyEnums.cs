// Enumerations that managers use as dictionary keys before the subsystems that fill them exist.

/// <summary>How a unit was hit.</summary>
public enum ATTACKED_TYPE
{
    NONE = 0,
    SKILL = 1,
    REMOTE_HIT = 2,
    BUFF = 3,
    REMOTE_EXPLODE = 4,
}

/// <summary>The kind of a system message.</summary>
// Stand-in: the kinds come with the battle HUD's system messages.
public enum SystemMessageType
{
    None = 0,
}
