namespace Engine.Platform;

/// <summary>
/// The Apple sign-in of the device: the interactive login and the credential-state query. Answers come at
/// once from <see cref="LoginOutcome"/>: Granted answers the local user's id and display name, Refused the
/// player's cancel, Failed a service error; the credential of the local user's id reads as authorised once
/// a login was granted. Nothing reaches a network.
/// </summary>
public sealed class AppleSignInService
{
    /// <summary>Credential states as the service numbers them.</summary>
    public const int Revoked = 0, Authorized = 1, NotFound = 2;

    public PlatformOutcome LoginOutcome { get; set; } = PlatformOutcome.Granted;
    public string UserId { get; set; } = "apple-local-1";
    public string DisplayName { get; set; } = "Apple Player";

    /// <summary>How many times the interactive login was shown.</summary>
    public int Logins { get; private set; }
    /// <summary>The interactive login stays up without an answer, as while the player has not chosen yet.</summary>
    public bool LoginAnswersNothing { get; set; }
    private bool granted;

    /// <summary>The interactive login; the answer carries an error text (none on success), the user id and the display name.</summary>
    public void LoginWithAppleId(Action<string?, string, string> answer)
    {
        Logins++;
        if (LoginAnswersNothing) return;
        switch (LoginOutcome)
        {
            case PlatformOutcome.Granted:
                granted = true;
                answer(null, UserId, DisplayName);
                break;
            case PlatformOutcome.Refused:
                answer("The user canceled the sign-in.", "", "");
                break;
            default:
                answer("The sign-in service is not available.", "", "");
                break;
        }
    }

    /// <summary>Whether the given user's sign-in still holds: authorised, revoked or not found.</summary>
    public void GetCredentialState(string userId, Action<int, string> answer)
    {
        if (userId.Length == 0 || userId != UserId) answer(NotFound, userId);
        else answer(granted ? Authorized : Revoked, userId);
    }
}
