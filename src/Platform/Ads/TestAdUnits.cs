namespace HoofVolley.Platform.Ads;

/// <summary>The service's published test ad units, one per format. They always fill, with creatives marked "Test ad".</summary>
public static class TestAdUnits
{
    /// <summary>Test banner.</summary>
    public const string Banner = "ca-app-pub-3940256099942544/6300978111";

    /// <summary>Test interstitial.</summary>
    public const string Interstitial = "ca-app-pub-3940256099942544/1033173712";

    /// <summary>Test rewarded ad.</summary>
    public const string Rewarded = "ca-app-pub-3940256099942544/5224354917";

    /// <summary>Test rewarded interstitial.</summary>
    public const string RewardedInterstitial = "ca-app-pub-3940256099942544/5354046379";

    /// <summary>Test app-open ad.</summary>
    public const string AppOpen = "ca-app-pub-3940256099942544/3419835294";

    /// <summary>Test native ad.</summary>
    public const string Native = "ca-app-pub-3940256099942544/2247696110";

    /// <summary>The format of a published test unit; false for any other id.</summary>
    public static bool TryGetFormat(string? id, out AdFormat format)
    {
        switch (id)
        {
            case Banner: format = AdFormat.Banner; return true;
            case Interstitial: format = AdFormat.Interstitial; return true;
            case Rewarded: format = AdFormat.Rewarded; return true;
            case RewardedInterstitial: format = AdFormat.RewardedInterstitial; return true;
            case AppOpen: format = AdFormat.AppOpen; return true;
            case Native: format = AdFormat.Native; return true;
            default: format = AdFormat.Banner; return false;
        }
    }
}
