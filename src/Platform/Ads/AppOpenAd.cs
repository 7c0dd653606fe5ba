namespace HoofVolley.Platform.Ads;

/// <summary>A full-screen ad for the moment the app comes back to the foreground; it closes with a continue button.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    internal AppOpenAd(LocalAdService service, string adUnitId, AdCreative creative, bool isTestAd, ScreenOrientation orientation)
        : base(service, AdFormat.AppOpen, adUnitId, creative, isTestAd)
    {
        Orientation = orientation;
    }

    /// <summary>The orientation it was loaded for.</summary>
    public ScreenOrientation Orientation { get; }

    /// <summary>Shows the ad over the whole window.</summary>
    public void Show() => Service.Show(this, null);
}
