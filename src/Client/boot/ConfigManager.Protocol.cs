/// <summary>The configuration values the gate and lobby connections read and write.</summary>
// Stand-in: plain fields with their defaults; reading them from the built-in configuration comes with start-up.
public sealed partial class ConfigManager
{
    /// <summary>The lobby the gate last named, or the one a server swap moves to.</summary>
    public string mLobbyServerIp = "";
    public int mLobbyServerPort;

    /// <summary>Sent with the gate's lobby look-up.</summary>
    public int ProtocolVersion;

    /// <summary>The mask of the wire header's length and of masked fields; must match the servers.</summary>
    public uint mEncryptKey = NetConfig.DefaultEncryptKey;
}
