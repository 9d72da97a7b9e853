using Engine.Platform;

namespace Client.Boot;

/// <summary>The platform game service: the local user's sign-in and sign-out, and the achievements.</summary>
public sealed class SocialServiceManager : Singleton<SocialServiceManager>
{
    private static GameService Service => PlatformServices.Current.GameService;

    public bool Authenticated => Service.Authenticated;

    /// <summary>The signed-in local user's name and id, which the platform sign-in sends.</summary>
    public string LocalUserName => Service.LocalUserName;
    public string LocalUserId => Service.LocalUserId;

    // Answers in the desktop scheme too: a sign-in that never answered would leave the loading popup up for good.
    public void Authenticate(Action<bool>? callback)
    {
        if (Authenticated)
        {
            DebugUtil.Warning("Ignoring repeated call to Authenticate().");
            callback?.Invoke(true);
            return;
        }
        Service.Initialize();
        Service.Activate();
        Service.Authenticate(ok => callback?.Invoke(ok));
    }

    public void LogOut()
    {
        if (Authenticated) Service.SignOut();
    }

    public void LoadArchievement(Action<Achievement[]>? callback) => Service.LoadAchievements(a => callback?.Invoke(a));
}
