/// <summary>The client configuration.</summary>
public sealed class ConfigManager : Singleton<ConfigManager>
{
    /// <summary>Local mode: battles never talk to a play server, whatever the play mode says.</summary>
    public bool mLocalMode;
}
