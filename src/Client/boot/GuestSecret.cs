using System.Security.Cryptography;
using Engine;

/// <summary>
/// The guest account's secret: a random value made once per install and kept in the protected store.
/// It stands where the network hardware address stood, which anyone near the device could read.
/// </summary>
public static class GuestSecret
{
    public const string Entry = "guest_secret";

    /// <summary>32 hex digits, the width of the platform player id on the wire.</summary>
    public static string Get()
    {
        var store = ProtectedStore.Current;
        if (store.Get(Entry) is { Length: 32 } known) return known;
        string made = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        store.Put(Entry, made);
        return made;
    }
}

/// <summary>The Apple sign-in's user as the login screen knows it.</summary>
// Stand-in: the user id and display name only; the Apple sign-in service and its credential query come with the platform services.
public static class AppleSignIn
{
    static AppleSignIn() => HostStatics.Register(static () => UserId = DisplayName = "");

    public static string UserId = "";
    public static string DisplayName = "";
}
