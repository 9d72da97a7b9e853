/*
 * Drives the banner and interstitial wrappers through their singleton instances and compares their
 * state with what the platform's advert service recorded. The constructor builds an engine loop on
 * fake devices and starts the adverts; Dispose shuts the loop down. Tests set the service's
 * AdOutcome before a request, because that value decides whether the advert loads. Only the
 * interstitial's delayed reload needs frames to run; banner requests are answered within the call.
 */
using Client.Tests.Input;
using Engine;
using Engine.Desktop;
using Engine.Platform;

namespace Client.Tests.PlayerScreens;

/// <summary>
/// The banner and interstitial wrappers over the host's advert service: which requests make a new advert,
/// a banner that loads after the screen asked to show or hide it, and the interstitial's reload after closing.
/// </summary>
public sealed class AdvertBannerTests : IDisposable
{
    private readonly FakeRaylib device = new();
    private readonly FakeClock clock = new();
    private readonly LogRecorder log = new();
    private readonly EngineLoop loop;

    public AdvertBannerTests()
    {
        loop = new EngineLoop(clock, new RaylibInput(device));
        GoogleADMobManager.Instance!.InitAD();
    }

    public void Dispose()
    {
        loop.Shutdown();
        log.Dispose();
    }

    private static AdvertService Service => PlatformServices.Current.Adverts;

    private void Frames(double seconds)
    {
        // The cast drops any part of a frame: 0.9 s gives 54 frames and 0.2 s gives 12.
        for (int i = 0; i < (int)(seconds * 60); i++) loop.RunFrames(1, clock, 1.0 / 60);
    }

    [Fact]
    public void The_centre_banner_is_made_once_and_the_top_banner_again_at_every_request()
    {
        // The service was started once, pausing the game while it is in the background.
        Assert.Equal((1, true), (GoogleADMobManager.Service.Starts, GoogleADMobManager.Service.PausesOnBackground));
        var center = GoogleADMobManager_BannerCenter.Instance!;
        center.RequestBanner();
        var first = center.bannerView!;
        center.RequestBanner();
        Assert.Same(first, center.bannerView);
        Assert.Equal((AdSize.MediumRectangle, AdPosition.Center, 1), (first.Size, first.Position, first.Loads));

        var top = GoogleADMobManager_BannerTop.Instance!;
        top.RequestBanner();
        var old = top.bannerView!;
        top.RequestBanner();
        Assert.NotSame(old, top.bannerView);
        Assert.True(old.Destroyed);
        Assert.Equal((AdSize.Banner, AdPosition.TopRight), (top.bannerView!.Size, top.bannerView.Position));
        // Three banners were made, but the destroyed top one has left the service's list, leaving
        // the centre banner and the new top one.
        Assert.Equal(2, Service.Banners.Count);
    }

    // What the screen last asked for wins once the banner loads; a banner that never loads shows nothing.
    [Theory]
    [InlineData(PlatformOutcome.Granted, true, true)]
    [InlineData(PlatformOutcome.Granted, false, false)]
    [InlineData(PlatformOutcome.Failed, true, false)]
    public void A_banner_follows_the_last_show_or_hide_asked_before_it_loaded(PlatformOutcome fill, bool wanted, bool shown)
    {
        Service.AdOutcome = fill;
        var center = GoogleADMobManager_BannerCenter.Instance!;
        // The wish is given before the request, so the wrapper must remember it until the banner
        // loads.
        if (wanted) center.Show(); else center.Hide();
        center.RequestBanner();
        Assert.Equal((shown, false), (center.bannerView!.Shown, center.waitRequestResult));
        Assert.Equal(fill != PlatformOutcome.Failed, center.isLoaded);

        var top = GoogleADMobManager_BannerTop.Instance!;
        if (wanted) top.Show(); else top.Hide();
        top.RequestBanner();
        Assert.Equal(shown, top.bannerView!.Shown);
        // With the banner already requested, Hide acts on it at once, with no new request or
        // frame.
        top.Hide();
        Assert.False(top.bannerView.Shown);
    }

    [Fact]
    public void A_closed_interstitial_is_loaded_again_a_second_later_and_one_not_loaded_is_not_shown()
    {
        var wrapper = GoogleADMobManager_Interstitial.Instance!;
        Service.AdOutcome = PlatformOutcome.Failed;
        wrapper.RequestInterstitial();
        Assert.False(wrapper.isRequesting);
        // The failed request still leaves an interstitial object, so the zero below shows that the
        // wrapper held back the show, not that there was nothing to count on.
        wrapper.ShowInterstitial();
        Assert.Equal(0, wrapper.interstitial!.Shows);

        Service.AdOutcome = PlatformOutcome.Granted;
        wrapper.RequestInterstitial();
        var ad = wrapper.interstitial!;
        wrapper.ShowInterstitial();
        Assert.Equal(1, ad.Shows);
        Frames(0.9);
        Assert.Same(ad, wrapper.interstitial);
        // These 12 frames bring the total to 66, or 1.1 s, just past the one-second delay that 54
        // frames had not reached. The reload succeeds because AdOutcome is still Granted.
        Frames(0.2);
        Assert.NotSame(ad, wrapper.interstitial);
        Assert.True(ad.Destroyed);
        Assert.True(wrapper.interstitial!.IsLoaded());
    }
}
