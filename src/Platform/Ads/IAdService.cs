namespace HoofVolley.Platform.Ads;

/// <summary>
/// The advertising service as the game uses it: configuration and initialisation, the main-thread queue,
/// the app-state notifier, the six ad formats, the ad inspector and the consent facility. Ad events are
/// raised on the main thread at a frame tick; callbacks that come from another thread (initialisation)
/// only ever post to <see cref="MainThread"/>. The platform's one implementation is
/// <see cref="LocalAdService"/>, which serves house creatives drawn in the window.
/// </summary>
public interface IAdService
{
    /// <summary>Raise ad events on the main thread (the local service always does).</summary>
    bool RaiseAdEventsOnMainThread { get; set; }

    /// <summary>Pause the app while full-screen content shows (a phone option; the desktop always holds the scene).</summary>
    bool PauseAppWhileFullScreen { get; set; }

    /// <summary>The configuration applied to every later request.</summary>
    RequestConfiguration Configuration { get; }

    /// <summary>Sets the configuration applied to every later request.</summary>
    void SetRequestConfiguration(RequestConfiguration configuration);

    /// <summary>Starts initialisation; <paramref name="completion"/> is called once when it has finished, possibly on another thread.</summary>
    void Initialize(Action<InitializationStatus> completion);

    /// <summary>True once initialisation has finished.</summary>
    bool IsInitialized { get; }

    /// <summary>Runs actions on the main thread at the next frame tick.</summary>
    MainThreadQueue MainThread { get; }

    /// <summary>The app moved between foreground and background.</summary>
    event Action<AppState>? AppStateChanged;

    /// <summary>Creates a banner for <paramref name="adUnitId"/> at <paramref name="position"/>, shown until hidden.</summary>
    BannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Loads an interstitial; <paramref name="completion"/> later gets the ad or an error.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> completion);

    /// <summary>Loads a rewarded ad; <paramref name="completion"/> later gets the ad or an error.</summary>
    void LoadRewarded(string adUnitId, AdRequest request, Action<RewardedAd?, AdError?> completion);

    /// <summary>Loads a rewarded interstitial; <paramref name="completion"/> later gets the ad or an error.</summary>
    void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> completion);

    /// <summary>Loads an app-open ad for an orientation; <paramref name="completion"/> later gets the ad or an error.</summary>
    void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> completion);

    /// <summary>Builds a loader of native ads for <paramref name="adUnitId"/>.</summary>
    NativeAdLoader CreateNativeAdLoader(string adUnitId);

    /// <summary>Opens the ad inspector; <paramref name="completion"/> gets an error or null.</summary>
    void OpenAdInspector(Action<AdError?> completion);

    /// <summary>The user-consent facility.</summary>
    IConsentFacility Consent { get; }
}
