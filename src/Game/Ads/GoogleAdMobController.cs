using HoofVolley.Platform.Ads;
using AdsNativeAd = HoofVolley.Platform.Ads.NativeAd;

namespace HoofVolley.Game.Ads;

/// <summary>
/// The game's one point of contact with the advertising service, alive for the whole app: it configures
/// and initialises the service, loads banners (gameplay, menu, rectangle), two interstitials, a rewarded
/// ad, a rewarded interstitial, an app-open ad and a native ad, shows and hides them when the menus, the
/// run manager and panels ask, turns an earned reward into 20 coins and shows an app-open ad whenever the
/// app comes back to the foreground. Every step is written to the platform log as a status message.
/// A later copy (each scene carries one) removes itself at creation.
/// </summary>
public sealed partial class GoogleAdMobController : Component
{
    /// <summary>Coins every earned reward pays, whatever amount the service reports.</summary>
    public const int RewardCoins = 20;

    /// <summary>The second fixed test-device identifier, shared with the consent flow.</summary>
    public const string DefaultTestDeviceId = "3f1c9b2e-7d4a-4e8b-a6c5-19d2e0f7b834";

    public string BannerID_Menu = "";
    public string BannerID_GamePlay = "";
    public string IntID = "";
    public string RewardedID = "";
    public string OpenAppID = "";
    public string NativeAdanceID = "";
    /// <summary>The rectangle banner's ad unit; only the test switch sets it.</summary>
    public string bannerID_Rect { get; private set; } = "";

    /// <summary>The second interstitial's ad unit; only the test switch sets it.</summary>
    public string IntID_P { get; private set; } = "";

    /// <summary>The rewarded interstitial's ad unit; only the test switch sets it.</summary>
    public string RewardedIntID { get; private set; } = "";

    public AdPosition BannerPosition = AdPosition.Top;
    public ScreenOrientation _AppOpen_ScreenOrientation = ScreenOrientation.LandscapeLeft;
    public bool test = true;
    public ChildDirectedTreatment ChildTreatment = ChildDirectedTreatment.Unspecified;
    public SceneObject? HouseAd;
    public SceneObject? NativeAd;
    public SceneObject? NativeAdCanvas;

    /// <summary>The second test-device identifier (a 36-character UUID).</summary>
    public string testDeviceID = DefaultTestDeviceId;

    /// <summary>How long a loaded app-open ad may be shown.</summary>
    public static readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);

    /// <summary>When the held app-open ad stops being shown.</summary>
    public DateTime appOpenExpireTime { get; private set; } = DateTime.MinValue;

    public AppOpenAd? appOpenAd;
    public BannerAd? bannerView;
    public BannerAd? Adaptive_BannerView;
    public BannerAd? Rect_BannerView;
    public InterstitialAd? interstitialAd;
    public InterstitialAd? interstitialAd_P;
    public RewardedAd? rewardedAd;
    public RewardedInterstitialAd? rewardedInterstitialAd;

    /// <summary>The last native ad loaded; read by the native ad panel.</summary>
    public AdsNativeAd? nativeAd;

    public event Action? OnAdLoadedEvent;
    public event Action? OnAdFailedToLoadEvent;
    public event Action? OnAdOpeningEvent;
    public event Action? OnAdClosedEvent;

    /// <summary>True once a native ad has loaded; never reset.</summary>
    public bool nativeAdLoaded { get; private set; }
    private bool _duplicate;
    private IAdService _ads = null!;

    /// <summary>The live controller, or null.</summary>
    public static GoogleAdMobController? Instance
    {
        get => Utilities.RunState.Current.AdController;
        private set => Utilities.RunState.Current.AdController = value;
    }

    /// <summary>Forgets the live controller (tests and tools that start many sessions in one process).</summary>
    public static void ResetInstance() => Instance = null;

    private static bool IsLive(GoogleAdMobController? c) =>
        c != null && !c.IsDestroyed && c.SceneObject.IsLive && ReferenceEquals(c.SceneObject.Scene!.Platform, GamePlatform.Current);

    protected override void OnCreate()
    {
        MakeHandlers();
        if (IsLive(Instance) && Instance != this)
        {
            _duplicate = true;
            Destroy(SceneObject);
            return;
        }
        Instance = this;
        _ads = Platform.Ads;
        // The game's own ad units and house creatives, for the local service to serve.
        Platform.LocalAds.UseInventory(HouseAds.For(this));
        SceneObject.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnFirstFrame()
    {
        if (_duplicate) return;
        NativeAdCanvas?.SetActive(false);
        _ads.RaiseAdEventsOnMainThread = true;
        TestAds();
        _ads.PauseAppWhileFullScreen = true;
        var devices = new List<string> { "SIMULATOR", testDeviceID };
        _ads.SetRequestConfiguration(new RequestConfiguration { TagForChildDirectedTreatment = ChildTreatment, TestDeviceIds = devices });
        _ads.Initialize(HandleInitCompleteAction);
    }

    /// <summary>With the test switch on, every placement uses the service's published test ids.</summary>
    public void TestAds()
    {
        if (!test) return;
        BannerID_Menu = TestAdUnits.Banner;
        BannerID_GamePlay = TestAdUnits.Banner;
        bannerID_Rect = TestAdUnits.Banner;
        IntID = TestAdUnits.Interstitial;
        IntID_P = TestAdUnits.Interstitial;
        RewardedID = TestAdUnits.Rewarded;
        RewardedIntID = TestAdUnits.RewardedInterstitial;
        OpenAppID = TestAdUnits.AppOpen;
        NativeAdanceID = TestAdUnits.Native;
    }

    /// <summary>Initialisation finished (possibly on another thread): the rest happens on the main thread.</summary>
    public void HandleInitCompleteAction(InitializationStatus status)
    {
        _ = status;
        _ads.MainThread.Post(() =>
        {
            LoadAds();
            _ads.AppStateChanged += OnAppStateChanged;
        });
    }

    /// <summary>The ads loaded at start-up, in order.</summary>
    public void LoadAds()
    {
        RequestBannerAd_GamePlay();
        Request_AdaptiveBannerAd_Menu();
        RequestAndLoadAppOpenAd();
        RequestAndLoadInterstitialAd();
        RequestAndLoadRewardedAd();
    }

    /// <summary>A new, empty ad request.</summary>
    public AdRequest CreateAdRequest() => new();

    /// <summary>Writes a status message to the platform log.</summary>
    public void PrintStatus(string message) => Log.Info(message);

    /// <summary>An earned reward: exactly 20 coins, whatever amount the service reported.</summary>
    public void RewardUser() => AddCoins(RewardCoins);

    // Every coin an ad pays goes through here.
    private static void AddCoins(int amount) => Store.SetInt(StoreKeys.TotalCoins, Utilities.Balance.Add(Store.GetInt(StoreKeys.TotalCoins), amount));

    /// <summary>Opens the service's ad inspector.</summary>
    public void OpenAdInspector()
    {
        PrintStatus("Opening Ad inspector.");
        _ads.OpenAdInspector(error =>
        {
            if (error != null) PrintStatus("Ad inspector failed to open with error: " + error);
            else PrintStatus("Ad inspector opened successfully.");
        });
    }
}
