namespace HoofVolley.Platform.Ads;

/// <summary>A full-screen ad at a natural break; its close button shows after a short delay.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(LocalAdService service, string adUnitId, AdCreative creative, bool isTestAd)
        : base(service, AdFormat.Interstitial, adUnitId, creative, isTestAd)
    {
    }

    /// <summary>Shows the ad over the whole window.</summary>
    public void Show() => Service.Show(this, null);
}
