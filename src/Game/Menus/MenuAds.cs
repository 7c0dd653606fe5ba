namespace HoofVolley.Game.Menus;

/// <summary>
/// Where the menu asks the ad controller for advertisements. The game has no ad controller yet,
/// so both requests are skipped; once one exists, call its singleton here when it is alive.
/// </summary>
internal static class MenuAds
{
    /// <summary>Whether a rewarded advertisement can be asked for; false while the game has no ad controller.</summary>
    public static bool RewardedAvailable => false;

    /// <summary>Requests an interstitial at a scene change.</summary>
    public static void ShowInterstitialAd()
    {
        // No ad controller in the game yet: nothing to ask.
    }

    /// <summary>Requests a rewarded advertisement.</summary>
    public static void ShowRewardedAd()
    {
        // No ad controller in the game yet: nothing to ask.
    }
}
