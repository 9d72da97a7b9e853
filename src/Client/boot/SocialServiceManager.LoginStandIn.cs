// Stand-in: the platform game service as the login screen calls it; on the desktop there is no such
// service, so authentication reports failure. The real wrapper comes with the platform services.
public static class SocialServiceManager
{
    static SocialServiceManager() => Engine.HostStatics.Register(static () =>
    {
        LocalUserName = LocalUserId = "";
        AuthenticateResult = false;
        IsLoggedIn = false;
    });

    public static string LocalUserName = "";
    public static string LocalUserId = "";

    /// <summary>What the next authentication reports; tests set it.</summary>
    public static bool AuthenticateResult;

    public static bool IsLoggedIn { get; private set; }

    public static void Authenticate(System.Action<bool> onDone)
    {
        IsLoggedIn = AuthenticateResult;
        onDone(AuthenticateResult);
    }

    public static void LogOut() => IsLoggedIn = false;
}

// Stand-in: the social network's user id only; its sign-in and requests come with the platform services.
public static class FacebookManager
{
    static FacebookManager() => Engine.HostStatics.Register(static () => m_myUserID = "");

    public static string m_myUserID = "";
}
