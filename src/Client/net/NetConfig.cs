namespace Client.Net;

/// <summary>Network settings of the client that must agree with the servers.</summary>
public static class NetConfig
{
    /// <summary>The mask key used when the client configuration names none (the configuration owns it).</summary>
    public const uint DefaultEncryptKey = ConfigManager.DefaultEncryptKey;

    /// <summary>Mask combined with the header length and with fields marked as masked; a setting of the client configuration.</summary>
    public static uint EncryptKey
    {
        get => ConfigManager.Instance.mEncryptKey;
        set => ConfigManager.Instance.mEncryptKey = value;
    }
}
