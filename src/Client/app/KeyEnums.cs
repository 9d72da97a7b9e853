namespace Client.Application;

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

/// <summary>The kind of a kill announcement in the system-message queue.</summary>
public enum SystemMessageType
{
    Kill = 0,
    ConsecKill = 1,
    ContinuosKill = 2,
}
