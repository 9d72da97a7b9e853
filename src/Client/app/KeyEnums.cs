// Enumerations that managers use as dictionary keys before the subsystems that fill them exist.

/// <summary>How a unit was hit.</summary>
// Stand-in: the kinds come with the battle units.
public enum ATTACKED_TYPE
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
