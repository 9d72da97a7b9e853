using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>The lobby's small system-message line: a label and the texts waiting for it.</summary>
public sealed class UIMiniSystemMsgInfo : Component
{
    public UiLabel? m_labelText;
    public readonly List<string> m_msgList = new();

    /// <summary>The lobby screen's line, or none without a lobby screen.</summary>
    public static UIMiniSystemMsgInfo? Get() => MainLobbyUIHandler.Get()?.m_miniSystemInfo;
}

/// <summary>How a connection was opened.</summary>
public enum ConnectType
{
    None = -1,
    NormalConnect = 0,
    ReConnect = 1,
}
