namespace Client.Boot;

/// <summary>The configuration values the gate and lobby connections read and write.</summary>
public sealed partial class ConfigManager
{
    /// <summary>The mask key used when the client configuration names none.</summary>
    public const uint DefaultEncryptKey = 0x5A17C3E9;

    /// <summary>The mask of the wire header's length and of masked fields; must match the servers.</summary>
    public uint mEncryptKey = DefaultEncryptKey;
}
