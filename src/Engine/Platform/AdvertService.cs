namespace Engine.Platform;

/// <summary>
/// The advert service of the device: started once, the one rewarded-video object it offers the whole
/// application, and the banners and interstitials made on request. A load answers at once:
/// <see cref="RewardOutcome"/> Failed makes a video fail to load, otherwise a video is ready and showing
/// it ends rewarded (Granted) or closed early (Refused); <see cref="AdOutcome"/> Failed makes banners
/// and interstitials fail to load. Nothing reaches a network.
/// </summary>
public sealed class AdvertService
{
    public bool Started { get; private set; }
    public int Starts { get; private set; }
    public PlatformOutcome RewardOutcome { get; set; } = PlatformOutcome.Granted;
    public PlatformOutcome AdOutcome { get; set; } = PlatformOutcome.Granted;
    /// <summary>False: a video load is taken and never answered, as a service that has lost its network does.</summary>
    public bool AnswersVideoLoads { get; set; } = true;
    public RewardedVideo Rewarded { get; }
    /// <summary>iOS: the game pauses while a full-screen advert holds the screen; other platforms ignore it.</summary>
    public bool PausesOnBackground { get; set; }

    /// <summary>The banners and interstitials made and not destroyed, for tests to look at.</summary>
    public List<BannerAd> Banners { get; } = new();
    public List<InterstitialAd> Interstitials { get; } = new();

    public BannerAd CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var banner = new BannerAd(this, unitId, size, position);
        Banners.Add(banner);
        return banner;
    }

    public InterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new InterstitialAd(this, unitId);
        Interstitials.Add(ad);
        return ad;
    }

    internal bool CanFill => Started && AdOutcome != PlatformOutcome.Failed;

    public AdvertService() => Rewarded = new RewardedVideo(this);

    public void Start(Action? completed)
    {
        Starts++;
        Started = true;
        completed?.Invoke();
    }
}

/// <summary>The rewarded-video object: load, is-loaded and show, with the four events the game handles.</summary>
public sealed class RewardedVideo
{
    private readonly AdvertService owner;
    private bool loaded;

    internal RewardedVideo(AdvertService owner) => this.owner = owner;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action<string, double>? Rewarded;
    public event Action? Closed;

    /// <summary>The unit id of the last load, and how many videos were shown.</summary>
    public string UnitId { get; private set; } = "";
    public int Loads { get; private set; }
    public int Shows { get; private set; }

    public bool IsLoaded() => loaded;

    public void LoadAd(string unitId)
    {
        UnitId = unitId;
        Loads++;
        if (!owner.AnswersVideoLoads)
        {
            loaded = false;
            return;
        }
        if (!owner.Started || owner.RewardOutcome == PlatformOutcome.Failed)
        {
            loaded = false;
            FailedToLoad?.Invoke("No fill");
            return;
        }
        loaded = true;
        Loaded?.Invoke();
    }

    public void Show()
    {
        if (!loaded) return;
        loaded = false;
        Shows++;
        if (owner.RewardOutcome == PlatformOutcome.Granted) Rewarded?.Invoke("Reward", 1);
        Closed?.Invoke();
    }
}

/// <summary>The banner sizes the service offers.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
}

public enum AdPosition { Top, TopRight, Center, Bottom }

/// <summary>A banner: load, show, hide and destroy, with the five events of a banner.</summary>
public sealed class BannerAd(AdvertService owner, string unitId, AdSize size, AdPosition position)
{
    public string UnitId { get; } = unitId;
    public AdSize Size { get; } = size;
    public AdPosition Position { get; } = position;
    public bool Loaded { get; private set; }
    public bool Shown { get; private set; }
    public bool Destroyed { get; private set; }
    public int Loads { get; private set; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
#pragma warning disable CS0067 // raised by a real service when the player taps the banner
    public event Action? OnAdOpening, OnAdClosed, OnAdLeavingApplication;
#pragma warning restore CS0067

    public void LoadAd(string request)
    {
        if (Destroyed) return;
        Loads++;
        if (!owner.CanFill)
        {
            OnAdFailedToLoad?.Invoke("No fill");
            return;
        }
        Loaded = true;
        // A loaded banner shows itself until hidden.
        Shown = true;
        OnAdLoaded?.Invoke();
    }

    public void Show() { if (!Destroyed) Shown = true; }
    public void Hide() => Shown = false;

    public void Destroy()
    {
        Destroyed = true;
        Shown = false;
        owner.Banners.Remove(this);
    }
}

/// <summary>A full-screen advert: load, is-loaded, show and destroy; showing it opens and closes it at once.</summary>
public sealed class InterstitialAd(AdvertService owner, string unitId)
{
    public string UnitId { get; } = unitId;
    public bool Destroyed { get; private set; }
    public int Loads { get; private set; }
    public int Shows { get; private set; }
    private bool loaded;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening, OnAdClosed;
#pragma warning disable CS0067 // raised by a real service when the player follows the advert
    public event Action? OnAdLeavingApplication;
#pragma warning restore CS0067

    public bool IsLoaded() => loaded;

    public void LoadAd(string request)
    {
        if (Destroyed) return;
        Loads++;
        if (!owner.CanFill)
        {
            loaded = false;
            OnAdFailedToLoad?.Invoke("No fill");
            return;
        }
        loaded = true;
        OnAdLoaded?.Invoke();
    }

    public void Show()
    {
        if (!loaded || Destroyed) return;
        loaded = false;
        Shows++;
        OnAdOpening?.Invoke();
        OnAdClosed?.Invoke();
    }

    public void Destroy()
    {
        Destroyed = true;
        loaded = false;
        owner.Interstitials.Remove(this);
    }
}
