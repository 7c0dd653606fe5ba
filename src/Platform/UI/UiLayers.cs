namespace HoofVolley.Platform.UI;

/// <summary>
/// Canvas sort orders of the window's layers, back to front: the scene's own UI (HUD, panels) stays
/// below <see cref="Banners"/>; then the full-screen layer (the full-screen promotion, and over it the
/// interstitial, rewarded and app-open ads); then the consent form; then short notices; then debug overlays such as the ad inspector.
/// </summary>
public static class UiLayers
{
    /// <summary>Highest sort order the scene's own UI uses.</summary>
    public const int SceneTop = 499;

    /// <summary>Banner ads.</summary>
    public const int Banners = 500;

    /// <summary>Full-screen content: the full-screen promotion.</summary>
    public const int FullScreen = 1000;

    /// <summary>Full-screen ads: above the full-screen promotion, so an ad that comes while it is up is the one on top.</summary>
    public const int FullScreenAds = FullScreen + 10;

    /// <summary>The consent form.</summary>
    public const int Consent = 2000;

    /// <summary>Short messages for the player (<see cref="ScreenNotice"/>).</summary>
    public const int Notices = 2500;

    /// <summary>Debug overlays (ad inspector).</summary>
    public const int Debug = 3000;
}
