namespace HoofVolley.Game.Ads;

/// <summary>
/// Asks for the menu banner on the menu's first frame, before the ad service has finished starting, so the
/// banner's strip is kept from the first frame and nothing in the menu moves when the ad arrives. The ad
/// controller's own start-up request then finds the banner there.
/// </summary>
public sealed class MenuBanner : Component
{
    // The first frame, not the enable: the controller (built first in the scene) has set its ad units by then.
    protected override void OnFirstFrame() => GoogleAdMobController.Instance?.Show_AdaptiveBanner_Menu();
}
