namespace HoofVolley.Platform.Ads;

/// <summary>Loads native ads for one ad unit; each load is followed by exactly one of its two events.</summary>
public sealed class NativeAdLoader
{
    internal NativeAdLoader(LocalAdService service, string adUnitId)
    {
        Service = service;
        AdUnitId = adUnitId;
    }

    internal LocalAdService Service { get; }

    /// <summary>The ad unit.</summary>
    public string AdUnitId { get; }

    /// <summary>A native ad loaded.</summary>
    public event EventHandler<NativeAdEventArgs>? NativeAdLoaded;

    /// <summary>A load failed.</summary>
    public event EventHandler<AdFailedToLoadEventArgs>? AdFailedToLoad;

    /// <summary>Starts a load.</summary>
    public void LoadAd(AdRequest request) => Service.LoadNative(this, request);

    internal void RaiseLoaded(NativeAd ad) => NativeAdLoaded?.Invoke(this, new NativeAdEventArgs(ad));
    internal void RaiseFailed(AdError e) => AdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(e));
}
