namespace HoofVolley.Game.Promo;

/// <summary>
/// Keeps a rotating promotion (<see cref="manager"/>) off the apps the ads beside it show: while it is on
/// screen and the promotion it shows is the app of the banner or of the native ad panel, it moves on to the
/// next promotion, as the skip button would, so one app never shows twice on one screen.
/// </summary>
public sealed class PromoBesideAds : Component
{
    public CrossPromoManager? manager;

    /// <summary>The store page of each of the manager's promotions, in the same order.</summary>
    public string[] links = Array.Empty<string>();

    protected override void OnLateFrame()
    {
        if (manager == null || links.Length < 2) return;
        for (int tries = 0; tries < links.Length - 1; tries++)
        {
            int shown = Math.Max(0, Store.GetInt(StoreKeys.CrossEnable));
            if (shown >= links.Length || !Ads.AdApps.OnScreen(links[shown])) return;
            manager.Slide();
        }
    }
}
