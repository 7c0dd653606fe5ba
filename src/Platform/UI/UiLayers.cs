namespace HoofVolley.Platform.UI;

/// <summary>
/// Canvas sort orders of the window's layers, back to front: the scene's own UI (HUD, panels) stays
/// below <see cref="Banners"/>; then the full-screen layer (interstitial, rewarded and app-open ads,
/// the full-screen promotion); then the consent form; then debug overlays such as the ad inspector.
/// </summary>
public static class UiLayers
{
    /// <summary>Highest sort order the scene's own UI uses.</summary>
    public const int SceneTop = 499;

    /// <summary>Banner ads.</summary>
    public const int Banners = 500;

    /// <summary>Full-screen ads and the full-screen promotion.</summary>
    public const int FullScreen = 1000;

    /// <summary>The consent form.</summary>
    public const int Consent = 2000;

    /// <summary>Debug overlays (ad inspector).</summary>
    public const int Debug = 3000;
}
