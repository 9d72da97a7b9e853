using Engine;
using Engine.Platform;

namespace Client.Boot;

// The banner and interstitial wrappers of the advert service. No screen of the game shows them today; they are
// kept whole so a screen that wants an advert only calls RequestBanner and Show, or RequestInterstitial and
// ShowInterstitial.

/// <summary>
/// What both banners share: the loaded banner, whether the screen wants it shown, and the service's calls back; a
/// banner that loads late follows the screen's last Show or Hide.
/// </summary>
public abstract class AdBannerWrapper<T> : SingletonBehaviour<T> where T : Component, new()
{
    public BannerAd? bannerView;
    public bool isLoaded, isShowTime;
    public string bannerUnitId = "unused";

    /// <summary>The banner's name in the log.</summary>
    protected abstract string Title { get; }

    protected void Load(BannerAd banner)
    {
        bannerView = banner;
        banner.OnAdLoaded += HandleOnAdLoaded;
        banner.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        banner.OnAdOpening += HandleOnAdOpened;
        banner.OnAdClosed += HandleOnAdClosed;
        banner.OnAdLeavingApplication += HandleOnAdLeavingApplication;
        isLoaded = false;
        banner.LoadAd(GoogleADMobManager.CreateAdRequest());
    }

    public void Show()
    {
        isShowTime = true;
        if (isLoaded) bannerView?.Show();
    }

    public void Hide()
    {
        isShowTime = false;
        if (isLoaded) bannerView?.Hide();
    }

    public virtual void HandleOnAdLoaded()
    {
        isLoaded = true;
        if (isShowTime) bannerView?.Show();
        else bannerView?.Hide();
    }

    public virtual void HandleOnAdFailedToLoad(string message) => DebugUtil.Warning("The {0} failed to load: {1}", Title, message);
    public void HandleOnAdOpened() => DebugUtil.Log("The {0} opened", Title);
    public void HandleOnAdClosed() => DebugUtil.Log("The {0} closed", Title);
    public void HandleOnAdLeavingApplication() => DebugUtil.Log("The {0} left the application", Title);
}

/// <summary>A medium rectangle in the centre of the screen, made once per run; it follows what the screen last wanted.</summary>
public sealed class GoogleADMobManager_BannerCenter : AdBannerWrapper<GoogleADMobManager_BannerCenter>
{
    public const string CenterUnitId = "ca-app-local/banner-center";

    public bool waitRequestResult;
    protected override string Title => "centre banner";

    public void RequestBanner()
    {
        bannerUnitId = CenterUnitId;
        if (bannerView is not null) return;
        waitRequestResult = true;
        Load(GoogleADMobManager.Service.CreateBanner(bannerUnitId, AdSize.MediumRectangle, AdPosition.Center));
    }

    public override void HandleOnAdLoaded()
    {
        waitRequestResult = false;
        base.HandleOnAdLoaded();
    }

    public override void HandleOnAdFailedToLoad(string message)
    {
        waitRequestResult = false;
        base.HandleOnAdFailedToLoad(message);
    }
}

/// <summary>A standard banner at the top right; every request replaces the banner.</summary>
public sealed class GoogleADMobManager_BannerTop : AdBannerWrapper<GoogleADMobManager_BannerTop>
{
    public const string TopUnitId = "ca-app-local/banner-top";

    protected override string Title => "top banner";

    public void RequestBanner()
    {
        bannerUnitId = TopUnitId;
        bannerView?.Destroy();
        Load(GoogleADMobManager.Service.CreateBanner(bannerUnitId, AdSize.Banner, AdPosition.TopRight));
    }
}

/// <summary>A full-screen advert, loaded again a second after each one closes.</summary>
public sealed class GoogleADMobManager_Interstitial : SingletonBehaviour<GoogleADMobManager_Interstitial>
{
    public const string InterstitialUnitId = "ca-app-local/interstitial";
    public const float ReloadSeconds = 1f;

    public InterstitialAd? interstitial;
    public bool isRequesting;
    public string adUnitId = "unused";

    public void RequestInterstitial()
    {
        adUnitId = InterstitialUnitId;
        if (isRequesting) return;
        interstitial?.Destroy();
        var ad = GoogleADMobManager.Service.CreateInterstitial(adUnitId);
        interstitial = ad;
        ad.OnAdLoaded += HandleInterstitialLoaded;
        ad.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        ad.OnAdOpening += HandleInterstitialOpened;
        ad.OnAdClosed += HandleInterstitialClosed;
        ad.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        isRequesting = true;
        ad.LoadAd(GoogleADMobManager.CreateAdRequest());
    }

    public void ShowInterstitial()
    {
        if (interstitial is not { } ad) return;
        if (ad.IsLoaded()) ad.Show();
        else DebugUtil.Log("Interstitial is not ready yet");
    }

    public void HandleInterstitialLoaded() => isRequesting = false;

    public void HandleInterstitialFailedToLoad(string message)
    {
        isRequesting = false;
        DebugUtil.Log("The interstitial failed to load: {0}", message);
    }

    public void HandleInterstitialOpened() => DebugUtil.Log("The interstitial opened");

    public void HandleInterstitialClosed() => Invoke(nameof(RequestInterstitial), ReloadSeconds);

    public void HandleInterstitialLeftApplication() => DebugUtil.Log("The interstitial left the application");
}
