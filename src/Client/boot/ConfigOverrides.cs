namespace Client.Boot;

/// <summary>
/// Server locations given by the host at start (the desktop program's local peers or its command
/// line). A value that is set wins over the built-in configuration and over the copy refreshed from
/// the origin server; null (or port 0) leaves the configuration's own value.
/// </summary>
public static class ConfigOverrides
{
    static ConfigOverrides() => Engine.HostStatics.Register(Clear);

    public static string? GateServerIp { get; set; }
    public static int GateServerPort { get; set; }
    /// <summary>Origin of the configuration copy and the version list, "http://host:port" without a trailing slash.</summary>
    public static string? OriginServerUrl { get; set; }
    /// <summary>Root of the bundles; the local content server is both origin and bundle server.</summary>
    public static string? CdnServerUrl { get; set; }

    /// <summary>Clears every override (tests and a new run).</summary>
    public static void Clear()
    {
        GateServerIp = null;
        GateServerPort = 0;
        OriginServerUrl = null;
        CdnServerUrl = null;
    }
}
