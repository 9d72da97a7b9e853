/// <summary>The client configuration.</summary>
// Stand-in: only the local-mode flag; the built-in configuration (gate, versions, content server) comes with start-up.
public sealed partial class ConfigManager : Singleton<ConfigManager>
{
    /// <summary>Local mode: battles never talk to a play server, whatever the play mode says.</summary>
    public bool mLocalMode;
}
