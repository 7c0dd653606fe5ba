using HoofVolley.Game.Content;
using HoofVolley.Game.Promo;

namespace HoofVolley.Game.Scenes;

/// <summary>
/// The run's promotion panel: beside the pause panel, on the left of the screen (the right stays free for
/// the native ad; the end panel keeps its side of the screen for that ad and the fallen horse), one of the
/// maker's apps at a time with a download button that opens its
/// store page and a skip button, rotating with the stored "CrossEnable".
/// </summary>
public static class GamePlayPromotions
{
    /// <summary>Size of a promotion panel in reference units.</summary>
    public static readonly Vector2 PanelSize = new(440f, 640f);

    /// <summary>Its height without the headline, under the central panel of a tall window.</summary>
    public const float CompactHeight = 470f;

    /// <summary>Adds a promotion panel to the pause panel.</summary>
    public static void Build(Scene scene, HudParts hud)
    {
        CrossPromotionDataBase? catalogue = PromoCatalogue.Database(scene.Platform.Log.Error);
        if (catalogue == null) return;
        List<AppDetail> apps = catalogue.ShownApps();
        if (apps.Count == 0) return;
        Add(hud.PausePanel, apps);
    }

    /// <summary>A promotion panel on <paramref name="modal"/> (a screen-filling panel root with its central "Panel").</summary>
    public static CrossPromoManager Add(SceneObject modal, IReadOnlyList<AppDetail> apps)
    {
        SceneObject panel = UiKit.Panel(modal, "PromotionPanel", UiKit.Left, PanelSize, new Vector2(24f, 0f), fit: false);
        SidePanelPlacement place = panel.AddComponent<SidePanelPlacement>();
        place.beside = modal.FindChild("Panel")?.GetComponent<UIRect>();
        UiKit.Title(panel, "Our games");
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
        UiKit.Button(panel, "SkipButton", "Skip", manager.Slide, UiKit.Bottom, new Vector2(125f, 28f), new Vector2(124f, 88f),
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
        UiKit.Button(entry, "DownloadButton", "Download", () => manager.DownloadGame(link), UiKit.Bottom, new Vector2(-70f, 28f),
            new Vector2(250f, 88f), Palette.ButtonGold, UiKit.FontBody * 0.9f);
        entry.SetActive(index == 0);
        return entry;
    }
}
