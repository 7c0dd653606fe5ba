namespace HoofVolley.Game.Ads;

/// <summary>
/// Shows the native ad beside a run panel: when the panel opens (the pause button, the end panel's
/// scheduled display) the native ad canvas shows, standing clear of <see cref="panel"/>; when it closes,
/// the run restarts or the run is left, it hides again.
/// </summary>
public sealed class NativeAdWithPanel : Component
{
    /// <summary>The panel's card, which the ad keeps clear of.</summary>
    public UIRect? panel;

    /// <summary>Another panel shown with it that the ad keeps clear of too (the pause panel's promotion), or null.</summary>
    public UIRect? also;

    protected override void OnEnable()
    {
        GoogleAdMobController? c = GoogleAdMobController.Instance;
        if (c == null) return;
        if (c.NativeAdCanvas?.GetComponentInChildren<NativeAdDock>(includeInactive: true) is { } dock)
        {
            dock.beside = panel;
            dock.alsoClear = also;
        }
        c.ShowNativeAdvance();
    }

    protected override void OnDisable()
    {
        GoogleAdMobController? c = GoogleAdMobController.Instance;
        if (c == null) return;
        if (c.NativeAdCanvas?.GetComponentInChildren<NativeAdDock>(includeInactive: true) is { } dock && dock.beside == panel)
        {
            dock.beside = null;
            dock.alsoClear = null;
        }
        c.HideNativeAdvance();
    }
}
