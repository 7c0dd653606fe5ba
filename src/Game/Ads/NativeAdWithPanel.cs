namespace HoofVolley.Game.Ads;

/// <summary>
/// Shows the native ad beside a run panel: when the panel opens (the pause button, the end panel's
/// scheduled display) the native ad canvas shows; when it closes, the run restarts or the run is left,
/// it hides again.
/// </summary>
public sealed class NativeAdWithPanel : Component
{
    protected override void OnEnable() => GoogleAdMobController.Instance?.ShowNativeAdvance();

    protected override void OnDisable() => GoogleAdMobController.Instance?.HideNativeAdvance();
}
