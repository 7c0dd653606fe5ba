namespace HoofVolley.Game.Ads;

/// <summary>
/// Swaps the banners with its object: while it is enabled the gameplay banner replaces the menu banner;
/// when it is disabled (the run's scene unloads) the menu banner comes back.
/// </summary>
public sealed class HideBannerInGameplay : Component
{
    protected override void OnEnable()
    {
        GoogleAdMobController? c = GoogleAdMobController.Instance;
        if (c == null) return;
        c.Adaptive_BannerView?.Hide();
        c.ShowBanner_GamePlay();
    }

    protected override void OnDisable()
    {
        GoogleAdMobController? c = GoogleAdMobController.Instance;
        if (c == null) return;
        c.Show_AdaptiveBanner_Menu();
        c.bannerView?.Hide();
    }
}
