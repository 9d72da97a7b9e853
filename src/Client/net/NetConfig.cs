/// <summary>Network settings of the client that must agree with the servers.</summary>
public static class NetConfig
{
    /// <summary>The built-in mask key, used until configuration says otherwise.</summary>
    public const uint DefaultEncryptKey = 0x5A17C3E9;

    /// <summary>Mask combined with the header length and with fields marked as masked.</summary>
    public static uint EncryptKey { get; set; } = DefaultEncryptKey;

    static NetConfig() => Engine.HostStatics.Register(static () => EncryptKey = DefaultEncryptKey);
}
