namespace Client.Boot;

/// <summary>The configuration values the gate and lobby connections read and write.</summary>
public sealed partial class ConfigManager
{
    /// <summary>The mask of the wire header's length and of masked fields; must match the servers.</summary>
    public uint mEncryptKey = NetConfig.DefaultEncryptKey;
}
