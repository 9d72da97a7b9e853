using System.Security.Cryptography;
using Engine;

namespace Client.Boot;

/// <summary>
/// The guest account's secret: a random value made once per install and kept in the protected store.
/// It stands where the network hardware address stood, which anyone near the device could read.
/// The secret is the guest account: when the store was found damaged (kept aside) or cannot be read,
/// the first ask tells the player and answers none instead of silently making a new account; asking
/// again after that is the player's choice to start a new guest.
/// </summary>
public static class GuestSecret
{
    public const string Entry = "guest_secret";

    /// <summary>Title of the box that reports a lost saved sign-in.</summary>
    public const string LostTitle = "Saved sign-in";

    /// <summary>32 hex digits, the width of the platform player id on the wire; none when the player was told it could not be kept.</summary>
    public static string? Get()
    {
        var store = ProtectedStore.Current;
        if (store.Get(Entry) is { Length: 32 } known) return known;
        if (store.TakeDamageReport() is { } report)
        {
            Tell(report + " Signing in as a guest again starts a new guest account.");
            return null;
        }
        string made = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        if (!store.Put(Entry, made))
        {
            // A secret that is not kept would be a new account on every start.
            Tell($"The guest account could not be saved: {store.LastError}");
            return null;
        }
        Log.Info("[Login] a new guest secret was made for this install");
        return made;
    }

    private static void Tell(string text)
    {
        Log.Error($"[Login] guest sign-in stopped: {text}");
        ErrorUIHandler.Get()?.MessagePopup(LostTitle, text);
    }
}

/// <summary>The Apple sign-in's user as the login screen knows it, and the service's two requests.</summary>
public static class AppleSignIn
{
    static AppleSignIn() => HostStatics.Register(static () => UserId = DisplayName = "");

    public static string UserId = "";
    public static string DisplayName = "";

    private static Engine.Platform.AppleSignInService Service => Engine.Platform.PlatformServices.Current.AppleSignIn;

    /// <summary>The interactive login; the answer carries an error text (none on success), the user id and the display name.</summary>
    public static void LoginInteractive(Action<string?, string, string> answer) => Service.LoginWithAppleId(answer);

    /// <summary>Whether the user's sign-in still holds; 1 is authorised.</summary>
    public static void GetCredentialState(string userId, Action<int, string> answer) => Service.GetCredentialState(userId, answer);
}
