using HoofVolley.Platform.Ads;

namespace HoofVolley.Game.Ads;

/// <summary>
/// Which of the maker's apps the ads on screen show, by store page: the banner on screen and the native ad
/// panel (its native ad or its house ad). The game's own promotions ask, so one app never shows twice on one screen.
/// </summary>
public static class AdApps
{
    /// <summary>True when a banner on screen advertises the app of <paramref name="storeLink"/>.</summary>
    public static bool BannerShows(string storeLink)
    {
        GoogleAdMobController? c = GoogleAdMobController.Instance;
        if (c == null || storeLink.Length == 0) return false;
        return Shows(c.Adaptive_BannerView, storeLink) || Shows(c.bannerView, storeLink) || Shows(c.Rect_BannerView, storeLink);
    }

    /// <summary>True when a banner or the native ad panel on screen advertises the app of <paramref name="storeLink"/>.</summary>
    public static bool OnScreen(string storeLink)
    {
        if (BannerShows(storeLink)) return true;
        GoogleAdMobController? c = GoogleAdMobController.Instance;
        if (c?.NativeAdCanvas == null || !c.NativeAdCanvas.ActiveInHierarchy) return false;
        if (c.NativeAd != null && c.NativeAd.ActiveInHierarchy && c.nativeAd is { IsDestroyed: false } ad && ad.Creative.StoreLink == storeLink) return true;
        return c.HouseAd != null && c.HouseAd.ActiveInHierarchy && c.HouseAd.GetComponent<HouseAdPanel>()?.Shown?.StoreLink == storeLink;
    }

    private static bool Shows(BannerAd? banner, string storeLink) => banner is { IsOnScreen: true, Creative: { } c } && c.StoreLink == storeLink;
}
