using System.Globalization;
using HoofVolley.Platform.Scenes;

namespace HoofVolley.Platform.Ads;

public sealed partial class LocalAdService
{
    private FullScreenOverlay? _overlay;
    private FullScreenAd? _showing;
    private Action<AdReward>? _rewardCallback;
    private Hold? _hold;
    private double _lastInterstitial = double.NaN;
    private double _lastAppOpen = double.NaN;
    private bool _interstitialAsked;

    // Built when the service starts, not at the first show: no frame builds UI.
    private void EnsureOverlay() => _overlay ??= new FullScreenOverlay(this);

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenAd? Showing => _showing;

    /// <inheritdoc />
    public void LoadInterstitial(string adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> completion) =>
        LoadFullScreen(AdFormat.Interstitial, adUnitId, completion, (id, c, test) => new InterstitialAd(this, id, c, test));

    /// <inheritdoc />
    public void LoadRewarded(string adUnitId, AdRequest request, Action<RewardedAd?, AdError?> completion) =>
        LoadFullScreen(AdFormat.Rewarded, adUnitId, completion, (id, c, test) => new RewardedAd(this, id, c, test));

    /// <inheritdoc />
    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> completion) =>
        LoadFullScreen(AdFormat.RewardedInterstitial, adUnitId, completion, (id, c, test) => new RewardedInterstitialAd(this, id, c, test));

    /// <inheritdoc />
    public void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> completion) =>
        LoadFullScreen(AdFormat.AppOpen, adUnitId, completion, (id, c, test) => new AppOpenAd(this, id, c, test, orientation));

    private void LoadFullScreen<T>(AdFormat format, string? adUnitId, Action<T?, AdError?> completion, Func<string, AdCreative, bool, T> make)
        where T : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(completion);
        AdPlacement p = Placement(format, adUnitId);
        NoteRequest(p);
        Note(p, AdPlacementState.Loading, "loading");
        double due = LoadDue();
        AdError? error = DecideLoad(adUnitId, format, out AdCreative? creative, out bool isTest);
        T? ad = creative == null ? null : make(adUnitId?.Trim() ?? "", creative, isTest);
        At(due, "ad load completion", () =>
        {
            if (error != null) Note(p, AdPlacementState.Failed, "failed to load: ", error.Message);
            else if (ad == null) Note(p, AdPlacementState.Failed, "load gave no ad");
            else Note(p, AdPlacementState.Loaded, "loaded");
            completion(ad, error);
        });
    }

    /// <summary>
    /// Shows a full-screen ad, or fails the show with an error at the next tick: destroyed, already shown,
    /// another full-screen ad or the consent form up, a frequency cap of the settings, or one of the show
    /// failures the settings ask for. A show that fails
    /// before anything was on screen leaves the ad showable.
    /// </summary>
    internal void Show(FullScreenAd ad, Action<AdReward>? earnedReward)
    {
        AdPlacement p = Placement(ad.Format, ad.AdUnitId);
        AdError? error = null;
        if (ad.IsDestroyed) error = new AdError(AdError.Destroyed, "The ad has been destroyed.");
        else if (ad.HasBeenShown || ad.ShowCalled) error = new AdError(AdError.AlreadyShown, "The ad has already been shown.");
        else if (_showing != null) error = new AdError(AdError.Busy, "Another full-screen ad is already on screen.");
        else if (LocalConsent.IsShowing) error = new AdError(AdError.Busy, "The consent form is on screen: no ad is shown over it.");
        else if (Capped(ad.Format) is { } capped) error = capped;
        else if (DrawShowFailure()) error = new AdError(AdError.Internal, "The ad could not be shown (the service fails some shows on purpose).");
        if (error != null)
        {
            Note(p, p.State == AdPlacementState.Shown ? AdPlacementState.Shown : AdPlacementState.Failed, "failed to show: ", error.Message);
            Soon("ad show failure", AdEvent.ShowFailed, ad, error: error);
            return;
        }
        ad.ShowCalled = true;
        ad.HasBeenShown = true;
        if (ad.Format == AdFormat.Interstitial) _lastInterstitial = Now;
        else if (ad.Format == AdFormat.AppOpen) _lastAppOpen = Now;
        _showing = ad;
        _rewardCallback = earnedReward;
        _overlay ??= new FullScreenOverlay(this);
        _overlay.Open(ad, Now);
        _hold = _platform.BeginHold(_overlay.Root, FormatName(ad.Format) + " ad");
        Note(p, AdPlacementState.Shown, "shown");
        AdValue paid = PaidValue();
        Soon("ad opened", AdEvent.Opened, ad);
        Soon("ad impression", AdEvent.Impression, ad);
        Soon("ad paid", AdEvent.Paid, ad, paid);
    }

    // The caps an ad network applies per ad unit, here per format; a capped show fails like any other.
    private AdError? Capped(AdFormat format)
    {
        if (format == AdFormat.Interstitial && Settings.InterstitialCapSeconds > 0f)
        {
            bool first = !_interstitialAsked;
            _interstitialAsked = true;
            if (first) return new AdError(AdError.FrequencyCapped, "Frequency cap: the first interstitial of a session is not shown.");
            return CapError("interstitial", _lastInterstitial, Settings.InterstitialCapSeconds);
        }
        if (format == AdFormat.AppOpen && Settings.AppOpenCapSeconds > 0f) return CapError("app open", _lastAppOpen, Settings.AppOpenCapSeconds);
        return null;
    }

    private AdError? CapError(string format, double last, float cap)
    {
        double since = Now - last;
        if (double.IsNaN(last) || since >= cap) return null;
        CultureInfo c = CultureInfo.InvariantCulture;
        return new AdError(AdError.FrequencyCapped, "Frequency cap: " + format + " ads show at most once every " + cap.ToString("0.###", c)
            + " s; the last one showed " + since.ToString("0.#", c) + " s ago.");
    }

    private void TickFullScreen(double now)
    {
        // Escape belongs to the top-most overlay only.
        if (_showing != null) _overlay?.Update(now, ReferenceEquals(_platform.TopHold, _hold) ? _platform.Input : null);
    }

    /// <summary>The countdown of a rewarded ad ran out: the reward is granted, once, now.</summary>
    internal void RewardEarned(FullScreenAd ad)
    {
        Action<AdReward>? callback = _rewardCallback;
        _rewardCallback = null;
        Note(Placement(ad.Format, ad.AdUnitId), AdPlacementState.Shown, "reward granted");
        if (callback != null) Invoke(() => callback(Settings.Reward), "earned-reward callback");
    }

    /// <summary>The player closed the ad on screen.</summary>
    internal void CloseShowing(FullScreenAd ad)
    {
        if (!ReferenceEquals(ad, _showing)) return;
        TakeDown();
        Note(Placement(ad.Format, ad.AdUnitId), AdPlacementState.Shown, "closed");
        Soon("ad closed", AdEvent.Closed, ad);
    }

    /// <summary>The call to action of the ad on screen was clicked: the click is recorded and the store page opens.</summary>
    internal void FullScreenClicked(FullScreenAd ad)
    {
        Note(Placement(ad.Format, ad.AdUnitId), AdPlacementState.Shown, "clicked");
        Soon("ad clicked", AdEvent.Clicked, ad);
        OpenStorePage(ad.Creative);
    }

    /// <summary>The app ends: an ad still on screen is noted (a rewarded one unwatched grants nothing) and taken down.</summary>
    internal void Shutdown()
    {
        if (_showing == null) return;
        bool unrewarded = _rewardCallback != null;
        _platform.Log.Info("the app closed with the " + FormatName(_showing.Format) + " ad on screen" + (unrewarded ? ": no reward granted" : ""));
        TakeDown();
    }

    internal void Destroy(FullScreenAd ad)
    {
        if (ad.IsDestroyed) return;
        ad.IsDestroyed = true;
        if (ReferenceEquals(ad, _showing)) TakeDown();
    }

    private void TakeDown()
    {
        _showing = null;
        _rewardCallback = null;
        _overlay?.Hide();
        _hold?.Release();
        _hold = null;
        // The focus was on the overlay's buttons: the scene below starts without one.
        _platform.UI.SetFocus(null);
    }
}
