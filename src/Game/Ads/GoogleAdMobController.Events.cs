/*
 * Turns the events of loaded ads into log lines, the controller's public hooks and, for most
 * full-screen formats, the next load. Banners get their own set, which includes load results;
 * full-screen ads share one set, since their load results are reported by the load callbacks.
 * Closing an ad can request a replacement, whose callback stores it and attaches fresh handlers,
 * so the cycle goes on with each successful load.
 */
using System.Globalization;
using HoofVolley.Platform.Ads;

namespace HoofVolley.Game.Ads;

/// <summary>The handlers attached to every ad: status text first, then the hook, then the further effect.</summary>
public sealed partial class GoogleAdMobController
{
    /// <summary>A paid message: "{text} (currency: {code}, value: {micros}", with no closing parenthesis.</summary>
    public static string PaidText(string text, AdValue value) =>
        string.Format(CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", text, value.CurrencyCode, value.Value);

    private void AttachBannerHandlers(BannerAd banner)
    {
        banner.Loaded += () =>
        {
            PrintStatus("Banner ad loaded.");
            OnAdLoadedEvent?.Invoke();
        };
        banner.LoadFailed += error =>
        {
            PrintStatus("Banner ad failed to load with error: " + error.Message);
            OnAdFailedToLoadEvent?.Invoke();
        };
        banner.ContentOpened += () =>
        {
            PrintStatus("Banner ad opening.");
            OnAdOpeningEvent?.Invoke();
        };
        banner.ContentClosed += () =>
        {
            PrintStatus("Banner ad closed.");
            OnAdClosedEvent?.Invoke();
        };
        banner.Paid += value => PrintStatus(PaidText("Banner ad received a paid event.", value));
    }

    /// <summary>
    /// The second interstitial gets no reload on close because showing it already schedules one 0.3
    /// s later; passing one here too would load it twice per show.
    /// </summary>
    private void AttachInterstitialHandlers(InterstitialAd ad, bool second) =>
        AttachFullScreenHandlers(ad, "Interstitial ad", second ? null : RequestAndLoadInterstitialAd);

    private void AttachRewardedHandlers(RewardedAd ad) =>
        AttachFullScreenHandlers(ad, "Rewarded ad", RequestAndLoadRewardedAd);

    private void AttachRewardedInterstitialHandlers(RewardedInterstitialAd ad) =>
        AttachFullScreenHandlers(ad, "Rewarded intersitial ad", RequestAndLoadRewardedInterstitialAd);

    /// <summary>
    /// Passes its own opened text, since the default would read "App open ad opening."
    /// </summary>
    private void AttachAppOpenHandlers(AppOpenAd ad) =>
        AttachFullScreenHandlers(ad, "App open ad", RequestAndLoadAppOpenAd, opened: "App open ad opened.");

    // The six handlers, in the order opened, closed, impression, clicked, failed to show, paid.
    private void AttachFullScreenHandlers(FullScreenAd ad, string name, Action? reloadOnClose, string? opened = null)
    {
        // The texts are built once per ad and captured by the handlers: "Rewarded ad" gives
        // "Rewarded ad closed." and so on.
        string openedText = opened ?? name + " opening.";
        string closedText = name + " closed.";
        string impressionText = name + " recorded an impression.";
        string clickText = name + " recorded a click.";
        string failedText = name + " failed to show with error: ";
        string paidText = name + " received a paid event.";
        ad.ContentOpened += () =>
        {
            PrintStatus(openedText);
            OnAdOpeningEvent?.Invoke();
        };
        ad.ContentClosed += () =>
        {
            PrintStatus(closedText);
            OnAdClosedEvent?.Invoke();
            // Runs after the closed hook, so subscribers finish before the replacement is
            // requested; null means no reload from here.
            reloadOnClose?.Invoke();
        };
        ad.ImpressionRecorded += () => PrintStatus(impressionText);
        ad.Clicked += () => PrintStatus(clickText);
        // A failed show only logs: it raises no hook and requests no replacement, unlike a close.
        ad.ShowFailed += error => PrintStatus(failedText + error.Message);
        ad.Paid += value => PrintStatus(PaidText(paidText, value));
    }
}
