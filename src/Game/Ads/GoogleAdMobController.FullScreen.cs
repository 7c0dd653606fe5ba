using HoofVolley.Platform.Ads;

namespace HoofVolley.Game.Ads;

public sealed partial class GoogleAdMobController
{
    // ---- interstitial ------------------------------------------------------------------

    /// <summary>Loads an interstitial; the held one is not destroyed first.</summary>
    public void RequestAndLoadInterstitialAd() => _ads.LoadInterstitial(IntID, CreateAdRequest(), _interstitialLoad);

    private void InterstitialLoad(InterstitialAd? ad, AdError? error)
    {
        if (!InterstitialLoaded(ad, error)) return;
        interstitialAd = ad;
        AttachInterstitialHandlers(ad!, second: false);
    }

    /// <summary>Shows a held interstitial that can still be shown; with none held, loads one and shows nothing.</summary>
    public void ShowInterstitialAd()
    {
        if (interstitialAd != null)
        {
            if (interstitialAd.CanShowAd()) interstitialAd.Show();
            return;
        }
        RequestAndLoadInterstitialAd();
    }

    public void DestroyInterstitialAd() => interstitialAd?.Destroy();

    /// <summary>Destroys the held second interstitial (the handle keeps it until a new one arrives) and loads another.</summary>
    public void RequestAndLoadInterstitialAd_P()
    {
        interstitialAd_P?.Destroy();
        _ads.LoadInterstitial(IntID_P, CreateAdRequest(), _secondInterstitialLoad);
    }

    private void SecondInterstitialLoad(InterstitialAd? ad, AdError? error)
    {
        if (!InterstitialLoaded(ad, error)) return;
        interstitialAd_P = ad;
        AttachInterstitialHandlers(ad!, second: true);
    }

    /// <summary>Shows the second interstitial when it can; either way its reload comes 0.3 s later.</summary>
    public void ShowInterstitialAd_P()
    {
        if (interstitialAd_P != null && interstitialAd_P.CanShowAd())
        {
            interstitialAd_P.Show();
            Invoke(nameof(RequestAndLoadInterstitialAd_P), 0.3f);
            return;
        }
        Invoke(nameof(RequestAndLoadInterstitialAd_P), 0.3f);
        PrintStatus("Interstitial ad is not ready yet.");
    }

    public void DestroyInterstitialAd_P() => interstitialAd_P?.Destroy();

    private bool InterstitialLoaded(InterstitialAd? ad, AdError? error) =>
        Completed(ad, error, "Interstitial ad failed to load with error: ", "Interstitial ad failed to load.", "Interstitial ad loaded.");

    // ---- rewarded ----------------------------------------------------------------------

    public void RequestAndLoadRewardedAd() => _ads.LoadRewarded(RewardedID, CreateAdRequest(), _rewardedLoad);

    private void RewardedLoad(RewardedAd? ad, AdError? error)
    {
        bool loaded = Completed(ad, error, "Rewarded ad failed to load with error: ", "Rewarded ad failed to load.", "Rewarded ad loaded.");
        RewardedAdUnavailable = !loaded;
        if (!loaded) return;
        rewardedAd = ad;
        AttachRewardedHandlers(ad!);
    }

    /// <summary>
    /// True when the last rewarded load or show failed (ads off, no fill, a spent ad that was not replaced):
    /// pressing for a rewarded ad now would bring nothing, as opposed to an ad that is only still loading.
    /// </summary>
    public bool RewardedAdUnavailable { get; private set; }

    /// <summary>Shows the held rewarded ad (it may be spent: the service then fails the show); with none held, loads one.</summary>
    public void ShowRewardedAd()
    {
        if (rewardedAd == null)
        {
            RequestAndLoadRewardedAd();
            return;
        }
        rewardedAd.Show(_rewardedEarned);
    }

    public void RequestAndLoadRewardedInterstitialAd() =>
        _ads.LoadRewardedInterstitial(RewardedIntID, CreateAdRequest(), _rewardedInterstitialLoad);

    private void RewardedInterstitialLoad(RewardedInterstitialAd? ad, AdError? error)
    {
        if (!Completed(ad, error, "Rewarded intersitial ad failed to load with error: ", "Rewarded intersitial ad failed to load.",
                "Rewarded interstitial ad loaded.")) return;
        rewardedInterstitialAd = ad;
        AttachRewardedInterstitialHandlers(ad!);
    }

    public void ShowRewardedInterstitialAd()
    {
        if (rewardedInterstitialAd == null)
        {
            RequestAndLoadRewardedInterstitialAd();
            return;
        }
        rewardedInterstitialAd.Show(_rewardedInterstitialEarned);
    }

    // ---- app open ----------------------------------------------------------------------

    /// <summary>True when an app-open ad is held, can be shown and has not expired.</summary>
    public bool IsAppOpenAdAvailable => appOpenAd != null && appOpenAd.CanShowAd() && Device.Clock.Now < appOpenExpireTime;

    public void RequestAndLoadAppOpenAd() => _ads.LoadAppOpen(OpenAppID, _AppOpen_ScreenOrientation, CreateAdRequest(), _appOpenLoad);

    private void AppOpenLoad(AppOpenAd? ad, AdError? error)
    {
        if (!Completed(ad, error, "App open ad failed to load with error: ", "App open ad failed to load.",
                "App Open ad loaded. Please background the app and return.")) return;
        appOpenAd = ad;
        appOpenExpireTime = Device.Clock.Now + APPOPEN_TIMEOUT;
        AttachAppOpenHandlers(ad!);
    }

    /// <summary>The app moved to the foreground or background: on the main thread, a return to the foreground shows an app-open ad.</summary>
    public void OnAppStateChanged(AppState state) =>
        _ads.MainThread.Post(() =>
        {
            if (state == AppState.Foreground) ShowAppOpenAd();
        });

    /// <summary>Shows an available app-open ad; with none held, loads one. An expired or spent one leads to nothing.</summary>
    public void ShowAppOpenAd()
    {
        if (IsAppOpenAdAvailable)
        {
            appOpenAd!.Show();
            return;
        }
        if (appOpenAd == null) RequestAndLoadAppOpenAd();
    }

    public void DestroyAppOpenAd()
    {
        if (appOpenAd == null) return;
        appOpenAd.Destroy();
        appOpenAd = null;
    }

    // The load completion every full-screen placement shares: an error wins even over an ad.
    private bool Completed(object? ad, AdError? error, string failedWithError, string noAd, string loaded)
    {
        if (error != null)
        {
            PrintStatus(failedWithError, error.Message);
            return false;
        }
        if (ad == null)
        {
            PrintStatus(noAd);
            return false;
        }
        PrintStatus(loaded);
        return true;
    }
}
