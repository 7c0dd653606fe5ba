namespace HoofVolley.Platform.Ads;

/// <summary>
/// A banner at a position of the window: created visible, filled by loads, shown and hidden at once
/// (loaded or not), and gone when destroyed. A shown banner reserves its strip of the window from the
/// moment it is created, filled or not, so the scene's UI lays out around it and does not move when the
/// ad arrives. It follows window resizes.
/// </summary>
public sealed class BannerAd
{
    internal BannerAd(LocalAdService service, string adUnitId, AdSize size, AdPosition position)
    {
        Service = service;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    internal LocalAdService Service { get; }

    internal BannerView? View { get; set; }

    internal AdPlacement Placement { get; set; } = null!;

    /// <summary>The ad unit it loads from.</summary>
    public string AdUnitId { get; }

    /// <summary>Its size.</summary>
    public AdSize Size { get; }

    /// <summary>Where it stands.</summary>
    public AdPosition Position { get; }

    /// <summary>Shown (true) or hidden; a created banner is shown until hidden.</summary>
    public bool IsShown { get; internal set; } = true;

    /// <summary>What it shows, once a load has filled it.</summary>
    public AdCreative? Creative { get; internal set; }

    /// <summary>True for an ad of the published test unit.</summary>
    public bool IsTestAd { get; internal set; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while it is on screen: shown, filled and not destroyed.</summary>
    public bool IsOnScreen => IsShown && Creative != null && !IsDestroyed;

    /// <summary>A load filled the banner.</summary>
    public event Action? Loaded;

    /// <summary>A load failed; the banner stays as it was.</summary>
    public event Action<AdError>? LoadFailed;

    /// <summary>A click opened content over the app (the store page).</summary>
    public event Action? ContentOpened;

    /// <summary>The player came back from that content.</summary>
    public event Action? ContentClosed;

    /// <summary>An impression earned a value.</summary>
    public event Action<AdValue>? Paid;

    /// <summary>Loads an ad into the banner.</summary>
    public void LoadAd(AdRequest request) => Service.LoadBanner(this, request);

    /// <summary>Shows the banner at once.</summary>
    public void Show() => Service.SetBannerShown(this, true);

    /// <summary>Hides the banner at once.</summary>
    public void Hide() => Service.SetBannerShown(this, false);

    /// <summary>Removes the banner from the window.</summary>
    public void Destroy() => Service.DestroyBanner(this);

    internal void RaiseLoaded() => Loaded?.Invoke();
    internal void RaiseLoadFailed(AdError e) => LoadFailed?.Invoke(e);
    internal void RaiseOpened() => ContentOpened?.Invoke();
    internal void RaiseClosed() => ContentClosed?.Invoke();
    internal void RaisePaid(AdValue v) => Paid?.Invoke(v);
}
