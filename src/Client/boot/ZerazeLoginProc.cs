using Engine;

/// <summary>
/// The start-up driver on the login scene's controller object (tagged "GameController"); it holds the login
/// screen's handler.
/// </summary>
// Stand-in: runs no states; the permission, configuration, logo, patch and login states come with start-up.
public sealed class ZerazeLoginProc : Component
{
    private static ZerazeLoginProc? em;

    static ZerazeLoginProc() => HostStatics.Register(static () => em = null);

    /// <summary>The login scene's screen handler, set in the scene.</summary>
    public ZerazeLoginUIHandler? m_loginUIHandler;

    public static ZerazeLoginProc? Get()
    {
        if (em.IsAlive()) return em;
        em = SceneObject.FindWithTag("GameController")?.GetComponent<ZerazeLoginProc>();
        return em;
    }

    /// <summary>The login screen's handler, or none when the login scene is not loaded.</summary>
    public static ZerazeLoginUIHandler? GetLoginUIHandler()
    {
        var proc = Get();
        return proc.IsAlive() && proc.m_loginUIHandler.IsAlive() ? proc.m_loginUIHandler : null;
    }
}
