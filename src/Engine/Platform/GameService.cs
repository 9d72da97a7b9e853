namespace Engine.Platform;

/// <summary>One achievement of the local user, as the game service reports it.</summary>
public sealed record Achievement(string Id, double PercentCompleted, bool Completed);

/// <summary>
/// The platform game service (the phone's play-games account): initialisation, activation, the
/// local user's sign-in with its name and id, sign-out and achievements. The sign-in dialog
/// answers <see cref="AuthenticateOutcome"/> at once.
/// </summary>
public sealed class GameService
{
    public bool IsInitialized { get; private set; }
    public bool IsActive { get; private set; }
    public bool Authenticated { get; private set; }
    public PlatformOutcome AuthenticateOutcome { get; set; } = PlatformOutcome.Granted;
    public string UserName { get; set; } = "LocalPlayer";
    public string UserId { get; set; } = "g-local-1";
    public Achievement[] Achievements { get; set; } = [];
    /// <summary>How many times the sign-in dialog was shown.</summary>
    public int Dialogs { get; private set; }

    /// <summary>The local user's name and id: empty until signed in.</summary>
    public string LocalUserName => Authenticated ? UserName : "";
    public string LocalUserId => Authenticated ? UserId : "";

    public void Initialize() => IsInitialized = true;

    public void Activate() => IsActive = true;

    public void Authenticate(Action<bool> answer)
    {
        Dialogs++;
        Authenticated = IsInitialized && AuthenticateOutcome == PlatformOutcome.Granted;
        answer(Authenticated);
    }

    public void SignOut() => Authenticated = false;

    public void LoadAchievements(Action<Achievement[]> answer) => answer(Authenticated ? Achievements : []);
}
