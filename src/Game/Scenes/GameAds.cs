using HoofVolley.Game.Ads;
using HoofVolley.Game.Content;
using HoofVolley.Platform.Ads;

namespace HoofVolley.Game.Scenes;

/// <summary>
/// Builds the ad controller's object, which both scenes carry with identical settings (a later copy
/// removes itself), with its native ad canvas as a child: the native ad panel (carrying
/// <see cref="AdmobNative"/>) and the house ad that stands in until a native ad loads. Built first in
/// a scene, so the controller is live before anything asks it for ads.
/// </summary>
public static class GameAds
{
    /// <summary>Sort order of the native ad canvas: over the run's panels, under the banners.</summary>
    public const int NativeAdCanvasOrder = 40;

    // The game's own ad units, used when the test switch is off.
    public const string MenuBannerUnit = "ca-app-pub-5108624730571862/2715093864";
    public const string GamePlayBannerUnit = "ca-app-pub-5108624730571862/8146351029";
    public const string InterstitialUnit = "ca-app-pub-5108624730571862/4930187725";
    public const string RewardedUnit = "ca-app-pub-5108624730571862/6617202358";
    public const string AppOpenUnit = "ca-app-pub-5108624730571862/3375540471";
    public const string NativeUnit = "ca-app-pub-5108624730571862/9084516632";

    /// <summary>Builds the controller into <paramref name="scene"/>.</summary>
    public static GoogleAdMobController Build(Scene scene)
    {
        SceneObject root = scene.Create("GoogleAdMobController");
        GoogleAdMobController c = root.AddComponent<GoogleAdMobController>();
        root.AddComponent<AdInspectorKey>();
        c.BannerID_Menu = MenuBannerUnit;
        c.BannerID_GamePlay = GamePlayBannerUnit;
        c.IntID = InterstitialUnit;
        c.RewardedID = RewardedUnit;
        c.OpenAppID = AppOpenUnit;
        c.NativeAdanceID = NativeUnit;
        c.BannerPosition = AdPosition.Top;
        c._AppOpen_ScreenOrientation = ScreenOrientation.LandscapeLeft;
        c.test = true;
        c.ChildTreatment = ChildDirectedTreatment.Unspecified;
        c.testDeviceID = GoogleAdMobController.DefaultTestDeviceId;

        SceneObject canvas = root.CreateChild("NativeAdCanvas");
        Canvas cv = canvas.AddComponent<Canvas>();
        cv.SortOrder = NativeAdCanvasOrder;
        cv.ReferenceResolution = UiKit.ReferenceResolution;
        cv.MatchWidthOrHeight = 0.5f;
        canvas.AddComponent<UIRect>().Stretch();
        SceneObject dock = UiKit.Panel(canvas, "NativeAdDock", UiKit.Right, new Vector2(560f, 760f), new Vector2(-24f, 0f), fit: false);
        dock.AddComponent<NativeAdDock>();
        c.NativeAdCanvas = canvas;
        c.NativeAd = NativePanel(dock);
        c.HouseAd = HousePanel(dock);
        return c;
    }

    // The native ad's parts, for AdmobNative to fill: image, AdChoices, icon, headline, advertiser, call to action.
    private static SceneObject NativePanel(SceneObject dock)
    {
        SceneObject panel = UiKit.Stretch(dock, "NativeAd", 24f);
        AdmobNative n = panel.AddComponent<AdmobNative>();
        Badge(panel);
        n.adChoices = Raw(panel, "AdChoices", UiKit.TopRight, new Vector2(40f, 40f), new Vector2(-4f, -4f));
        n.BodyImage = Raw(panel, "BodyImage", UiKit.Top, new Vector2(496f, 279f), new Vector2(0f, -56f));
        n.adIcon = Raw(panel, "Icon", UiKit.TopLeft, new Vector2(110f, 110f), new Vector2(4f, -352f));
        n.adHeadline = HeadlineLabel(panel, "Headline");
        n.adAdvertiser = UiKit.Label(panel, "Advertiser", "", UiKit.FontSmall * 0.85f, UiKit.TopLeft, new Vector2(370f, 44f),
            new Vector2(130f, -458f), Palette.PanelWood, TextAlignment.Left);
        n.adAdvertiser.FitWidth = true;
        Image cta = UiKit.Box(panel, "CallToAction", Palette.ButtonGreen, UiKit.Bottom, new Vector2(440f, 104f), new Vector2(0f, 12f),
            UiKit.ButtonRadius);
        cta.CatchesPresses = false;
        n.adCallToAction = UiKit.Label(cta.SceneObject, "Text", "", UiKit.FontButton, UiKit.Center, new Vector2(420f, 96f), default,
            Palette.TextLight, outline: true);
        // Every part takes the ad's clicks once registered with it.
        foreach (Component part in new Component[] { n.adChoices, n.BodyImage, n.adIcon, n.adHeadline, n.adAdvertiser, n.adCallToAction })
            part.SceneObject.AddComponent<Button>().Color = Color.Clear;
        return panel;
    }

    // The house ad: one of the maker's own apps, with a button to its store page; it picks the app as it shows.
    private static SceneObject HousePanel(SceneObject dock)
    {
        SceneObject panel = UiKit.Stretch(dock, "HouseAd", 24f);
        HouseAdPanel house = panel.AddComponent<HouseAdPanel>();
        house.apps.AddRange(HouseAds.Creatives());
        house.promoted = PromoCatalogue.Database()?.ShownApps()
            .Select(a => Utilities.StorePage.ProductPage(Utilities.StorePage.DefaultAddress, a.AppPackage)).ToArray() ?? Array.Empty<string>();
        UiKit.Label(panel, "Tag", "MORE FROM US", UiKit.FontSmall * 0.85f, UiKit.Top, new Vector2(496f, 44f), new Vector2(0f, -4f),
            Palette.PanelWood);
        if (house.apps.Count == 0) return panel;
        house.picture = UiKit.Picture(panel, "Card", house.apps[0].Image!, UiKit.Top, new Vector2(496f, 279f), new Vector2(0f, -56f));
        house.icon = UiKit.Picture(panel, "Icon", house.apps[0].Icon!, UiKit.TopLeft, new Vector2(110f, 110f), new Vector2(4f, -352f));
        house.appName = HeadlineLabel(panel, "Name");
        house.line = UiKit.Label(panel, "Line", "", UiKit.FontSmall * 0.85f, UiKit.TopLeft, new Vector2(370f, 80f), new Vector2(130f, -458f),
            Palette.PanelWood, TextAlignment.TopLeft);
        house.line.Wrap = true;
        Button install = UiKit.Button(panel, "InstallButton", "", house.Install, UiKit.Bottom, new Vector2(0f, 12f), new Vector2(440f, 104f),
            Palette.ButtonGold);
        house.callToAction = UiKit.Caption(install);
        return panel;
    }

    // An app's name beside its icon: two lines at most, never wider than its room.
    private static Label HeadlineLabel(SceneObject panel, string name)
    {
        Label l = UiKit.Label(panel, name, "", UiKit.FontBody * 0.85f, UiKit.TopLeft, new Vector2(370f, 100f), new Vector2(130f, -352f),
            Palette.Ink, TextAlignment.TopLeft);
        l.Wrap = true;
        l.FitWidth = true;
        return l;
    }

    private static void Badge(SceneObject panel)
    {
        Image badge = UiKit.Box(panel, "AdBadge", Palette.Gold, UiKit.TopLeft, new Vector2(64f, 40f), new Vector2(4f, -4f), 8f);
        badge.CatchesPresses = false;
        UiKit.Label(badge.SceneObject, "Text", "Ad", UiKit.FontSmall * 0.8f, UiKit.Center, new Vector2(64f, 40f), default, Palette.Ink);
    }

    private static RawImage Raw(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        SceneObject o = UiKit.Rect(parent, name, anchor, size, position);
        return o.AddComponent<RawImage>();
    }
}
