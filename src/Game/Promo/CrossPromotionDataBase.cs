namespace HoofVolley.Game.Promo;

/// <summary>
/// The catalogue of the maker's apps that promotion cards and the carousel show: this app's own package
/// (never shown), child mode, the page-indicator pictures and the apps in display order. Built from
/// the content file by <see cref="Content.PromoCatalogue"/>.
/// </summary>
public sealed class CrossPromotionDataBase
{
    /// <summary>The store package identifier of this app; entries with it are never shown.</summary>
    public string currentAppPackageName = "";

    /// <summary>Child mode: only entries whose own flag is set are shown.</summary>
    public bool ChildApp;

    /// <summary>Page indicator of the page on display.</summary>
    public Texture? Selected;

    /// <summary>Page indicator of the other pages.</summary>
    public Texture? Unselected;

    /// <summary>The promoted apps in display order.</summary>
    public List<AppDetail> AppList = new();
}
