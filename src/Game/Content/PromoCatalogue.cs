using System.Collections.Concurrent;
using System.Reflection;
using HoofVolley.Game.Promo;

namespace HoofVolley.Game.Content;

/// <summary>
/// The promotion catalogue shipped with the game (<c>Content/Promo/apps.txt</c>), read once per process,
/// with each app's icon and card painted once. Promotion cards, the carousel and the ad service's house
/// creatives all come from here. A missing or broken file gives no catalogue and one clear log line.
/// </summary>
public static class PromoCatalogue
{
    /// <summary>Name of the shipped catalogue file.</summary>
    public const string FileName = "apps.txt";

    private static readonly Lazy<(PromoCatalogueFile? File, string? Error)> Shipped = new(ReadShipped);
    private static readonly ConcurrentDictionary<string, Texture> Icons = new();
    private static readonly ConcurrentDictionary<string, Texture> Cards = new();
    private static readonly ConcurrentDictionary<string, Texture> AdImages = new();

    /// <summary>The shipped catalogue, or null when its file is missing or broken (see <see cref="LoadError"/>).</summary>
    public static PromoCatalogueFile? File => Shipped.Value.File;

    /// <summary>Why the shipped catalogue could not be read, or null.</summary>
    public static string? LoadError => Shipped.Value.Error;

    /// <summary>
    /// A fresh catalogue asset of the shipped file (its pictures shared), or null with a log line through
    /// <paramref name="logError"/> when the file cannot be read.
    /// </summary>
    public static CrossPromotionDataBase? Database(Action<string>? logError = null) => Database(File, LoadError, logError);

    /// <summary>A catalogue asset of <paramref name="file"/>; null with a log line when there is none.</summary>
    public static CrossPromotionDataBase? Database(PromoCatalogueFile? file, string? error, Action<string>? logError = null)
    {
        if (file == null)
        {
            logError?.Invoke("promotion catalogue " + FileName + " cannot be read (" + (error ?? "missing") + "): no promotion is shown");
            return null;
        }
        var db = new CrossPromotionDataBase
        {
            currentAppPackageName = file.CurrentPackage,
            ChildApp = file.ChildMode,
            Selected = PromoArt.Selected,
            Unselected = PromoArt.Unselected,
        };
        foreach (PromotedApp app in file.Apps)
        {
            db.AppList.Add(new AppDetail { AppName = app.Name, AppPackage = app.Package, AdImag = CardOf(app), ChildApp = app.ForChildren });
        }
        return db;
    }

    /// <summary>The one line that sells the shipped catalogue's app with <paramref name="package"/>, or "" for none.</summary>
    public static string HeadlineOf(string package)
    {
        if (File == null) return "";
        foreach (PromotedApp app in File.Apps) if (app.Package == package) return app.Headline;
        return "";
    }

    /// <summary>The app's icon, painted once.</summary>
    public static Texture IconOf(PromotedApp app) => Icons.GetOrAdd(app.Package, _ => PromoArt.Icon(app));

    /// <summary>The app's card image, painted once.</summary>
    public static Texture CardOf(PromotedApp app) => Cards.GetOrAdd(app.Package, _ => PromoArt.Card(app));

    /// <summary>The app's picture for an ad: its card without the band for a name, painted once.</summary>
    public static Texture AdImageOf(PromotedApp app) => AdImages.GetOrAdd(app.Package, _ => PromoArt.Card(app, nameBand: false));

    /// <summary>Paints every picture of the shipped catalogue, one job per app on <paramref name="scheduler"/> (start-up warm-up, off the main thread).</summary>
    public static Task Warm(TaskScheduler? scheduler = null) => Task.Factory.StartNew(() =>
    {
        TaskScheduler on = scheduler ?? TaskScheduler.Default;
        _ = PromoArt.Selected;
        _ = PromoArt.Unselected;
        if (File == null) return Task.CompletedTask;
        var jobs = new List<Task>();
        foreach (PromotedApp app in File.Apps)
        {
            jobs.Add(Task.Factory.StartNew(() =>
            {
                IconOf(app).EnsurePainted();
                CardOf(app).EnsurePainted();
                AdImageOf(app).EnsurePainted();
            }, CancellationToken.None, TaskCreationOptions.DenyChildAttach, on));
        }
        return Task.WhenAll(jobs);
    }, CancellationToken.None, TaskCreationOptions.DenyChildAttach, scheduler ?? TaskScheduler.Default).Unwrap();

    private static (PromoCatalogueFile?, string?) ReadShipped()
    {
        Assembly asm = typeof(PromoCatalogue).Assembly;
        string? resource = null;
        foreach (string r in asm.GetManifestResourceNames())
        {
            if (r.EndsWith(".Promo." + FileName, StringComparison.Ordinal)) { resource = r; break; }
        }
        if (resource == null) return (null, "the file is not in the game");
        using Stream s = asm.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(s);
        PromoCatalogueFile? file = PromoCatalogueFile.Parse(reader.ReadToEnd(), out string? error);
        return (file, error);
    }
}
