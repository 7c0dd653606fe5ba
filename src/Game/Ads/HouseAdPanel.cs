using HoofVolley.Platform.Ads;

namespace HoofVolley.Game.Ads;

/// <summary>
/// The house ad that stands in for the native ad until one loads: one of the maker's own apps, with a button
/// to its store page. Each time it shows it picks the app after the one the game's promotions stand on that
/// neither they nor the banner show, so one app is never on one screen twice; it keeps that app while it stays up.
/// </summary>
public sealed class HouseAdPanel : Component
{
    public List<AdCreative> apps = new();

    /// <summary>The store pages of the game's rotating promotions in their order ("CrossEnable" indexes it).</summary>
    public string[] promoted = Array.Empty<string>();
    public Image? picture;
    public Image? icon;
    public Label? appName;
    public Label? line;
    public Label? callToAction;

    /// <summary>The app on show, or null when there is none to show.</summary>
    public AdCreative? Shown { get; private set; }

    // It starts after the app the promotions stand on, so the house ad changes from one opening to the next
    // and is not the promotion beside it; an app the banner shows is passed over.
    protected override void OnEnable()
    {
        if (apps.Count == 0) return;
        int at = Math.Max(0, Store.GetInt(StoreKeys.CrossEnable));
        string current = at < promoted.Length ? promoted[at] : "";
        int start = Math.Max(0, apps.FindIndex(a => a.StoreLink == current)) + (current.Length > 0 ? 1 : 0);
        AdCreative? pick = null;
        for (int k = 0; k < apps.Count; k++)
        {
            AdCreative app = apps[(start + k) % apps.Count];
            if (app.StoreLink == current || AdApps.BannerShows(app.StoreLink)) continue;
            pick = app;
            break;
        }
        pick ??= apps[start % apps.Count];
        if (Shown != null) Platform.LocalAds.NoteOwnPromotion(Shown.StoreLink, false);
        // Ads that come while it is up advertise other apps.
        Platform.LocalAds.NoteOwnPromotion(pick.StoreLink, true);
        if (ReferenceEquals(pick, Shown)) return;
        Shown = pick;
        if (picture != null) picture.Picture = pick.Image;
        if (icon != null) icon.Picture = pick.Icon;
        if (appName != null) appName.Text = pick.Name;
        if (line != null) line.Text = pick.Body;
        if (callToAction != null) callToAction.Text = pick.CallToAction;
    }

    protected override void OnDisable()
    {
        if (Shown != null) Platform.LocalAds.NoteOwnPromotion(Shown.StoreLink, false);
    }

    /// <summary>The install button: the shown app's store page.</summary>
    public void Install()
    {
        if (Shown != null) Device.OpenUrl(Shown.StoreLink);
    }
}
