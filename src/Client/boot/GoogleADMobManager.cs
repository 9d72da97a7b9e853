using Engine;
using Engine.Platform;

namespace Client.Boot;

/// <summary>Starts the advert service once per run and makes the plain ad requests every advert load uses.</summary>
public sealed class GoogleADMobManager : SingletonBehaviour<GoogleADMobManager>
{
    public const string UnexpectedPlatform = "unexpected_platform";
    public const string AndroidAppId = "ca-app-local~android";
    public const string IOSAppId = "ca-app-local~ios";

    public string appId = UnexpectedPlatform;
    public bool alreadyInitialize;

    public static AdvertService Service => PlatformServices.Current.Adverts;

    public static string PlatformAppId => Util.IsAndroid ? AndroidAppId : Util.IsiOS ? IOSAppId : UnexpectedPlatform;

    public void InitAD()
    {
        appId = PlatformAppId;
        if (appId == UnexpectedPlatform || alreadyInitialize) return;
        alreadyInitialize = true;
        Service.PausesOnBackground = true;
        Service.Start(static () => { });
    }

    /// <summary>A new plain request: no keywords, no extras.</summary>
    public static string CreateAdRequest() => "";
}
