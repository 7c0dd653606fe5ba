using HoofVolley.Platform.Ads;
using HoofVolley.Platform.Diagnostics;

namespace HoofVolley.Game.Ads;

/// <summary>The handlers attached to every ad: status text first, then the hook, then the further effect.</summary>
public sealed partial class GoogleAdMobController
{
    private const string BannerPaidText = "Banner ad received a paid event.";

    /// <summary>A paid message: "{text} (currency: {code}, value: {micros}", with no closing parenthesis.</summary>
    public static string PaidText(string text, AdValue value) => PaidLine(text, value).ToString();

    // The paid message in parts, so writing it allocates nothing.
    private static LogText PaidLine(string text, AdValue value) => LogText.Of(text, " (currency: ", value.CurrencyCode, ", value: ", value.Value);

    /// <summary>Writes <paramref name="text"/> followed directly by <paramref name="more"/> (an error's message) to the platform log.</summary>
    public void PrintStatus(string text, string more) => Log.Info(LogText.Of(text, more));

    private void PrintStatus(in LogText text) => Log.Info(text);

    // Built when the controller is created: every ad gets its placement's handlers, so no request, load or
    // event of an ad makes any (a cloned controller builds its own).
    private Action _bannerLoaded = null!, _bannerOpened = null!, _bannerClosed = null!;
    private Action<AdError> _bannerLoadFailed = null!;
    private Action<AdValue> _bannerPaid = null!;
    private FullScreenHandlers _interstitialHandlers = null!, _secondInterstitialHandlers = null!, _rewardedHandlers = null!;
    private FullScreenHandlers _rewardedInterstitialHandlers = null!, _appOpenHandlers = null!;
    private Action<InterstitialAd?, AdError?> _interstitialLoad = null!, _secondInterstitialLoad = null!;
    private Action<RewardedAd?, AdError?> _rewardedLoad = null!;
    private Action<RewardedInterstitialAd?, AdError?> _rewardedInterstitialLoad = null!;
    private Action<AppOpenAd?, AdError?> _appOpenLoad = null!;
    private Action<AdReward> _rewardedEarned = null!, _rewardedInterstitialEarned = null!;

    private void MakeHandlers()
    {
        _bannerLoaded = () =>
        {
            PrintStatus("Banner ad loaded.");
            OnAdLoadedEvent?.Invoke();
        };
        _bannerLoadFailed = error =>
        {
            PrintStatus("Banner ad failed to load with error: ", error.Message);
            OnAdFailedToLoadEvent?.Invoke();
        };
        _bannerOpened = () =>
        {
            PrintStatus("Banner ad opening.");
            OnAdOpeningEvent?.Invoke();
        };
        _bannerClosed = () =>
        {
            PrintStatus("Banner ad closed.");
            OnAdClosedEvent?.Invoke();
        };
        _bannerPaid = value => PrintStatus(PaidLine(BannerPaidText, value));
        _interstitialHandlers = new FullScreenHandlers(this, "Interstitial ad", RequestAndLoadInterstitialAd);
        _secondInterstitialHandlers = new FullScreenHandlers(this, "Interstitial ad", null);
        // A failed show also tells the menu that pressing for a rewarded ad now brings nothing.
        _rewardedHandlers = new FullScreenHandlers(this, "Rewarded ad", RequestAndLoadRewardedAd, afterShowFailed: () => RewardedAdUnavailable = true);
        _rewardedInterstitialHandlers = new FullScreenHandlers(this, "Rewarded intersitial ad", RequestAndLoadRewardedInterstitialAd);
        _appOpenHandlers = new FullScreenHandlers(this, "App open ad", RequestAndLoadAppOpenAd, opened: "App open ad opened.");
        _interstitialLoad = InterstitialLoad;
        _secondInterstitialLoad = SecondInterstitialLoad;
        _rewardedLoad = RewardedLoad;
        _rewardedInterstitialLoad = RewardedInterstitialLoad;
        _appOpenLoad = AppOpenLoad;
        _rewardedEarned = reward =>
        {
            PrintStatus(LogText.Of("Rewarded ad granted a reward: ", reward.Amount));
            RewardUser();
        };
        _rewardedInterstitialEarned = reward =>
        {
            PrintStatus(LogText.Of("Rewarded interstitial granded a reward: ", reward.Amount));
            RewardUser();
        };
    }

    private void AttachBannerHandlers(BannerAd banner)
    {
        banner.Loaded += _bannerLoaded;
        banner.LoadFailed += _bannerLoadFailed;
        banner.ContentOpened += _bannerOpened;
        banner.ContentClosed += _bannerClosed;
        banner.Paid += _bannerPaid;
    }

    private void AttachInterstitialHandlers(InterstitialAd ad, bool second) => (second ? _secondInterstitialHandlers : _interstitialHandlers).AttachTo(ad);

    private void AttachRewardedHandlers(RewardedAd ad) => _rewardedHandlers.AttachTo(ad);

    private void AttachRewardedInterstitialHandlers(RewardedInterstitialAd ad) => _rewardedInterstitialHandlers.AttachTo(ad);

    private void AttachAppOpenHandlers(AppOpenAd ad) => _appOpenHandlers.AttachTo(ad);

    /// <summary>
    /// The six handlers of one full-screen placement, with their texts, built with the controller: each ad the
    /// placement loads gets the same set, so a load's completion attaches them without making anything.
    /// </summary>
    private sealed class FullScreenHandlers
    {
        private readonly Action _opened, _closed, _impression, _clicked;
        private readonly Action<AdError> _showFailed;
        private readonly Action<AdValue> _paid;

        public FullScreenHandlers(GoogleAdMobController c, string name, Action? reloadOnClose, string? opened = null, Action? afterShowFailed = null)
        {
            string openedText = opened ?? name + " opening.";
            string closedText = name + " closed.";
            string impressionText = name + " recorded an impression.";
            string clickText = name + " recorded a click.";
            string failedText = name + " failed to show with error: ";
            string paidText = name + " received a paid event.";
            _opened = () =>
            {
                c.PrintStatus(openedText);
                c.OnAdOpeningEvent?.Invoke();
            };
            _closed = () =>
            {
                c.PrintStatus(closedText);
                c.OnAdClosedEvent?.Invoke();
                reloadOnClose?.Invoke();
            };
            _impression = () => c.PrintStatus(impressionText);
            _clicked = () => c.PrintStatus(clickText);
            _showFailed = error =>
            {
                c.PrintStatus(failedText, error.Message);
                afterShowFailed?.Invoke();
            };
            _paid = value => c.PrintStatus(PaidLine(paidText, value));
        }

        // In the order opened, closed, impression, clicked, failed to show, paid.
        public void AttachTo(FullScreenAd ad)
        {
            ad.ContentOpened += _opened;
            ad.ContentClosed += _closed;
            ad.ImpressionRecorded += _impression;
            ad.Clicked += _clicked;
            ad.ShowFailed += _showFailed;
            ad.Paid += _paid;
        }
    }
}
