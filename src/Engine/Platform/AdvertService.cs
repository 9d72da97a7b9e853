namespace Engine.Platform;

/// <summary>
/// The advert service of the device: started once, and the one rewarded-video object it offers the
/// whole application. A load answers at once: <see cref="RewardOutcome"/> Failed makes it fail to
/// load; otherwise a video is ready and showing it ends rewarded (Granted) or closed early (Refused).
/// </summary>
public sealed class AdvertService
{
    public bool Started { get; private set; }
    public int Starts { get; private set; }
    public PlatformOutcome RewardOutcome { get; set; } = PlatformOutcome.Granted;
    public RewardedVideo Rewarded { get; }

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
