/*
 * Keeps one handle per banner placement (gameplay, menu, rectangle), created on first request
 * through a shared builder and afterwards shown or hidden. A non-null handle makes a request
 * return early, so repeated calls start no second load. Requests read the ad unit ids and the
 * service, so they must come after creation and after the test ids are filled in; the start-up
 * load keeps that order.
 */
using HoofVolley.Platform.Ads;

namespace HoofVolley.Game.Ads;

public sealed partial class GoogleAdMobController
{
    /// <summary>Creates, loads and hides the gameplay banner, unless it exists.</summary>
    public void RequestBannerAd_GamePlay()
    {
        if (bannerView != null) return;
        bannerView = NewBanner(BannerID_GamePlay, AdSize.AnchoredAdaptive(CurrentOrientation()));
        bannerView.Hide();
    }

    /// <summary>Destroys the gameplay banner.</summary>
    public void DestroyBannerAd() => bannerView?.Destroy();

    /// <summary>Creates and loads the menu banner, left visible, unless it exists.</summary>
    public void Request_AdaptiveBannerAd_Menu()
    {
        if (Adaptive_BannerView != null) return;
        Adaptive_BannerView = NewBanner(BannerID_Menu, AdSize.AnchoredAdaptive(CurrentOrientation()));
    }

    /// <summary>Creates, loads and hides the rectangle banner, unless it exists.</summary>
    public void Request_RectBanner()
    {
        if (Rect_BannerView != null) return;
        Rect_BannerView = NewBanner(bannerID_Rect, AdSize.MediumRectangle);
        Rect_BannerView.Hide();
    }

    /// <summary>Destroys the rectangle banner.</summary>
    public void DestroyRectBanner() => Rect_BannerView?.Destroy();

    /// <summary>
    /// With no banner held, this only requests one, which starts hidden; a later call shows it.
    /// </summary>
    public void ShowBanner_GamePlay()
    {
        if (bannerView != null) bannerView.Show();
        else RequestBannerAd_GamePlay();
    }

    public void HideBanner_GamePlay() => bannerView?.Hide();

    public void Show_AdaptiveBanner_Menu()
    {
        if (Adaptive_BannerView != null) Adaptive_BannerView.Show();
        else Request_AdaptiveBannerAd_Menu();
    }

    public void Hide_AdaptiveBanner_Menu() => Adaptive_BannerView?.Hide();

    public void ShowBanner_Rect()
    {
        if (Rect_BannerView != null) Rect_BannerView.Show();
        else Request_RectBanner();
    }

    public void HideBanner_Rect() => Rect_BannerView?.Hide();

    private BannerAd NewBanner(string adUnitId, AdSize size)
    {
        BannerAd banner = _ads.CreateBanner(adUnitId, size, BannerPosition);
        // Handlers go on before the load starts, so its result cannot arrive unheard.
        AttachBannerHandlers(banner);
        banner.LoadAd(CreateAdRequest());
        return banner;
    }

    /// <summary>
    /// Picks the adaptive banner's size when it is created: 1080x1920 gives portrait, while
    /// 1920x1080 or a square window gives landscape.
    /// </summary>
    private ScreenOrientation CurrentOrientation() =>
        Device.ScreenHeight > Device.ScreenWidth ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;
}
