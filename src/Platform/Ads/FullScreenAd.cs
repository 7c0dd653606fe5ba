namespace HoofVolley.Platform.Ads;

/// <summary>
/// A loaded full-screen ad (interstitial, rewarded, rewarded interstitial, app-open): shown once over the
/// whole window, with its lifecycle events. Events are raised on the main thread at a frame tick.
/// <para>
/// <see cref="CanShowAd"/> turns false the moment show is called, not when the overlay closes; a show that
/// then fails (another full-screen item is up, or the service failed it) makes it showable again, a show of
/// an ad that has been on screen fails with <see cref="AdError.AlreadyShown"/>.
/// </para>
/// </summary>
public abstract class FullScreenAd
{
    private protected FullScreenAd(LocalAdService service, AdFormat format, string adUnitId, AdCreative creative, bool isTestAd)
    {
        Service = service;
        Format = format;
        AdUnitId = adUnitId;
        Creative = creative;
        IsTestAd = isTestAd;
    }

    internal LocalAdService Service { get; }

    internal bool ShowCalled { get; set; }

    internal bool HasBeenShown { get; set; }

    /// <summary>The format.</summary>
    public AdFormat Format { get; }

    /// <summary>The ad unit it was loaded for.</summary>
    public string AdUnitId { get; }

    /// <summary>What it shows.</summary>
    public AdCreative Creative { get; }

    /// <summary>True for an ad of a published test unit (marked "Test ad" on screen).</summary>
    public bool IsTestAd { get; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The full-screen content opened.</summary>
    public event Action? ContentOpened;

    /// <summary>The full-screen content closed.</summary>
    public event Action? ContentClosed;

    /// <summary>An impression was recorded.</summary>
    public event Action? ImpressionRecorded;

    /// <summary>The call to action was clicked.</summary>
    public event Action? Clicked;

    /// <summary>The ad could not be shown.</summary>
    public event Action<AdError>? ShowFailed;

    /// <summary>The impression earned a value.</summary>
    public event Action<AdValue>? Paid;

    /// <summary>True while the ad may still be shown; false from the moment show is called.</summary>
    public bool CanShowAd() => !ShowCalled && !HasBeenShown && !IsDestroyed;

    /// <summary>Releases the ad; an ad on screen closes without a close event.</summary>
    public void Destroy() => Service.Destroy(this);

    internal void RaiseOpened() => ContentOpened?.Invoke();
    internal void RaiseClosed() => ContentClosed?.Invoke();
    internal void RaiseImpression() => ImpressionRecorded?.Invoke();
    internal void RaiseClicked() => Clicked?.Invoke();
    internal void RaiseShowFailed(AdError e) => ShowFailed?.Invoke(e);
    internal void RaisePaid(AdValue v) => Paid?.Invoke(v);
}
