namespace Engine.Platform;

/// <summary>How a platform service answers a request: the player agreed, the player declined, or the service failed.</summary>
public enum PlatformOutcome { Granted, Refused, Failed }

/// <summary>
/// The platform services of one run, owned by its loop. Each is a local stand-in for a service of
/// the device: it answers from outcomes a test sets (granted until set) and reaches no network.
/// </summary>
public sealed class PlatformServices
{
    public SocialNetworkKit SocialNetwork { get; } = new();
    public GameService GameService { get; } = new();
    public AnalyticsService Analytics { get; } = new();
    public AdvertService Adverts { get; } = new();
    public VoiceChatService VoiceChat { get; } = new();
    public AppleSignInService AppleSignIn { get; } = new();

    public static PlatformServices Current => EngineLoop.Current.Platform;
}
