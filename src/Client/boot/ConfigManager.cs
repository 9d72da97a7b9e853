using System.Collections;

/// <summary>The client configuration.</summary>
// Stand-in: the local-mode flag, the gate address and the service status as set by their owner; reading the built-in configuration and the content server comes with start-up.
public sealed partial class ConfigManager : Singleton<ConfigManager>
{
    /// <summary>Local mode: battles never talk to a play server, whatever the play mode says.</summary>
    public bool mLocalMode;

    public string GateServerIp = "";
    public int GateServerPort;

    /// <summary>0 open, 1 inspection, 2 update needed, 3 connection error.</summary>
    public int ServiceStatus;

    public string InspectMessage = "", UpdateMessage = "", ErrorMessage = "";

    /// <summary>Re-reads the configuration and the service status from the content server.</summary>
    // Stand-in: keeps the values as they are and ends on the next frame; the content-server request comes with start-up.
    public IEnumerator InitializeFromCdn()
    {
        yield return null;
    }
}
