using HoofVolley.Game.Content;
using HoofVolley.Game.Promo;
using HoofVolley.Game.Scenes.Promo;

namespace HoofVolley.Game.Scenes.GamePlay;

/// <summary>
/// The run's promotions: a panel beside the pause panel, on the left of the screen (the right stays free
/// for the native ad), and a strip inside the end panel's card (the rest of the screen is the native ad's
/// and the fallen horse's). Each shows one of the maker's apps at a time with a download button that
/// opens its store page and a skip button, rotating with the stored "CrossEnable".
/// </summary>
public static class GamePlayPromotions
{
    /// <summary>Size of a promotion panel in reference units.</summary>
    public static readonly Vector2 PanelSize = new(440f, 640f);

    /// <summary>Its height without the headline, under the central panel of a tall window.</summary>
    public const float CompactHeight = 470f;

    /// <summary>Size of the end panel's promotion strip in reference units.</summary>
    public static readonly Vector2 StripSize = new(580f, 116f);

    /// <summary>Adds a promotion panel to the pause panel and a promotion strip to the end panel.</summary>
    public static void Build(Scene scene, HudParts hud)
    {
        CrossPromotionDataBase? catalogue = PromoCatalogue.Database(scene.Platform.Log.Error);
        if (catalogue == null) return;
        List<AppDetail> apps = catalogue.ShownApps();
        if (apps.Count == 0) return;
        Add(hud.PausePanel, apps);
        if (hud.EndPanel.FindChild("Panel") is { } card) AddStrip(card, apps);
    }

    /// <summary>
    /// A promotion strip in <paramref name="card"/>, between the end panel's figures and its buttons: the
    /// app's icon and name, a download button and a skip arrow.
    /// </summary>
    public static CrossPromoManager AddStrip(SceneObject card, IReadOnlyList<AppDetail> apps)
    {
        Image box = UiKit.Box(card, "PromotionStrip", Palette.ParchmentDark, UiKit.Center, StripSize, new Vector2(0f, GamePlayHud.EndPromotionY), 18f);
        SceneObject strip = box.SceneObject;
        CrossPromoManager manager = strip.AddComponent<CrossPromoManager>();
        var entries = new SceneObject?[apps.Count];
        for (int i = 0; i < apps.Count; i++) entries[i] = StripEntry(strip, manager, apps[i], i);
        manager._GameDataPause = entries;
        KeepOffTheAds(strip, manager, apps);
        UiKit.IconButton(strip, "SkipButton", Icons.ArrowRight, manager.Slide, UiKit.Right, new Vector2(-12f, 0f), new Vector2(64f, 64f));
        return manager;
    }

    // The banner and the native ad beside the promotion never show its app as well.
    private static void KeepOffTheAds(SceneObject host, CrossPromoManager manager, IReadOnlyList<AppDetail> apps)
    {
        PromoBesideAds keep = host.AddComponent<PromoBesideAds>();
        keep.manager = manager;
        keep.links = apps.Select(a => Utilities.StorePage.ProductPage(Utilities.StorePage.DefaultAddress, a.AppPackage)).ToArray();
    }

    private static SceneObject StripEntry(SceneObject strip, CrossPromoManager manager, AppDetail app, int index)
    {
        SceneObject entry = UiKit.Stretch(strip, "Promotion" + index);
        PromotedApp? shipped = PromoCatalogue.File?.Apps.FirstOrDefault(a => a.Package == app.AppPackage);
        UiKit.Picture(entry, "Icon", shipped != null ? PromoCatalogue.IconOf(shipped) : app.AdImag!, UiKit.Left, new Vector2(92f, 92f),
            new Vector2(14f, 0f));
        UiKit.Label(entry, "Caption", "OUR GAMES", UiKit.FontSmall * 0.7f, UiKit.Left, new Vector2(200f, 34f), new Vector2(122f, 28f),
            Palette.PanelWood, TextAlignment.Left);
        Label name = UiKit.Label(entry, "Name", app.AppName, UiKit.FontSmall * 0.85f, UiKit.Left, new Vector2(200f, 70f), new Vector2(122f, -16f),
            Palette.Ink, TextAlignment.Left);
        name.Wrap = true;
        name.FitWidth = true;
        string link = Utilities.StorePage.ProductPage(Utilities.StorePage.DefaultAddress, app.AppPackage);
        UiKit.Button(entry, "DownloadButton", "DOWNLOAD", () => manager.DownloadGame(link), UiKit.Right, new Vector2(-84f, 0f),
            new Vector2(170f, 76f), Palette.ButtonGold, UiKit.FontSmall * 0.85f);
        entry.SetActive(index == 0);
        return entry;
    }

    /// <summary>A promotion panel on <paramref name="modal"/> (a screen-filling panel root with its central "Panel").</summary>
    public static CrossPromoManager Add(SceneObject modal, IReadOnlyList<AppDetail> apps)
    {
        SceneObject panel = UiKit.Panel(modal, "PromotionPanel", UiKit.Left, PanelSize, new Vector2(24f, 0f), fit: false);
        SidePanelPlacement place = panel.AddComponent<SidePanelPlacement>();
        place.beside = modal.FindChild("Panel")?.GetComponent<UIRect>();
        UiKit.Title(panel, "OUR GAMES");
        CrossPromoManager manager = panel.AddComponent<CrossPromoManager>();
        var entries = new SceneObject?[apps.Count];
        for (int i = 0; i < apps.Count; i++)
        {
            entries[i] = Entry(panel, manager, apps[i], i);
            place.hiddenWhenCompact.Add(entries[i]!.FindChild("Headline")!);
        }
        // Under the central panel of a tall window it does without the headline.
        place.compactHeight = CompactHeight;
        manager._GameDataPause = entries;
        KeepOffTheAds(panel, manager, apps);
        UiKit.Button(panel, "SkipButton", "SKIP", manager.Slide, UiKit.Bottom, new Vector2(125f, 28f), new Vector2(124f, 88f),
            Palette.PanelWood, UiKit.FontBody * 0.9f);
        return manager;
    }

    // One app: its picture with the name in the band, its headline and its download button; shown one at a time.
    private static SceneObject Entry(SceneObject panel, CrossPromoManager manager, AppDetail app, int index)
    {
        SceneObject entry = UiKit.Stretch(panel, "Promotion" + index);
        var pictureSize = new Vector2(PanelSize.X - 44f, (PanelSize.X - 44f) * PromoArt.CardHeight / PromoArt.CardWidth);
        Image picture = UiKit.Rect(entry, "Picture", UiKit.Top, pictureSize, new Vector2(0f, -118f)).AddComponent<Image>();
        picture.Picture = app.AdImag;
        picture.CatchesPresses = false;
        PromoCarouselBuilder.BandName(picture, pictureSize).Text = app.AppName;
        Label line = UiKit.Label(entry, "Headline", PromoCatalogue.HeadlineOf(app.AppPackage), UiKit.FontSmall * 0.9f, UiKit.Top, new Vector2(PanelSize.X - 50f, 96f),
            new Vector2(0f, -128f - pictureSize.Y), Palette.Ink);
        line.Wrap = true;
        string link = Utilities.StorePage.ProductPage(Utilities.StorePage.DefaultAddress, app.AppPackage);
        UiKit.Button(entry, "DownloadButton", "DOWNLOAD", () => manager.DownloadGame(link), UiKit.Bottom, new Vector2(-70f, 28f),
            new Vector2(250f, 88f), Palette.ButtonGold, UiKit.FontBody * 0.9f);
        entry.SetActive(index == 0);
        return entry;
    }
}
