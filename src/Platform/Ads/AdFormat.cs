namespace HoofVolley.Platform.Ads;

/// <summary>The kinds of ads the service serves.</summary>
public enum AdFormat
{
    /// <summary>A banner (adaptive strip or medium rectangle).</summary>
    Banner,
    /// <summary>A full-screen ad with a close button after a short delay.</summary>
    Interstitial,
    /// <summary>A full-screen ad that grants a reward when watched to the end.</summary>
    Rewarded,
    /// <summary>A rewarded ad shown at a natural break.</summary>
    RewardedInterstitial,
    /// <summary>A full-screen ad shown when the app comes back to the foreground.</summary>
    AppOpen,
    /// <summary>An ad whose parts the app lays out itself.</summary>
    Native,
}
