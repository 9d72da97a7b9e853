// Stand-in: the members the start-up driver and the login stage read; reading "config_data", the
// origin server's copy and the build label come with the client configuration.
public sealed partial class ConfigManager
{
    public bool mInitialized;
    public int mOriginScreenWidth, mOriginScreenHeight;
    public string mLobbyServerIp = "";
    public int mLobbyServerPort;
    public string m_buildVersionInfo = "";

    public bool IsInitialized => mInitialized;
    public int OriginScreenWidth { get => mOriginScreenWidth; set => mOriginScreenWidth = value; }
    public int OriginScreenHeight { get => mOriginScreenHeight; set => mOriginScreenHeight = value; }

    // Stand-in: marks the configuration read; the built-in "config_data" is parsed by its owner.
    public void InitializeFromFile() => mInitialized = true;
}
