namespace Client.Net;

/// <summary>Network settings of the client that must agree with the servers.</summary>
public static class NetConfig
{
    /// <summary>The mask key used when the client configuration names none.</summary>
    public const uint DefaultEncryptKey = 0x5A17C3E9;

    /// <summary>Mask combined with the header length and with fields marked as masked; a setting of the client configuration.</summary>
    public static uint EncryptKey
    {
        get => ConfigManager.Instance.mEncryptKey;
        set => ConfigManager.Instance.mEncryptKey = value;
    }
}
