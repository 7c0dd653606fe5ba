using HoofVolley.Game.Content;
using HoofVolley.Game.Menus;
using HoofVolley.Game.Promo;

namespace HoofVolley.Game.Scenes.Promo;

/// <summary>
/// Builds the full-screen promotion the menu scene carries (the first one lives on across every scene load;
/// the copy of each later menu load removes itself): a top-level object with <see cref="ShowCrossPromInt"/> and, hidden under it, a canvas on the
/// full-screen layer with a full-screen carousel of the catalogue, its close button and the keys. The
/// layout is made for the screen of the moment, which the canvas takes as its reference resolution.
/// Without a readable catalogue, or with nothing in it to show, the promotion has nothing to open.
/// </summary>
public static class FullScreenPromotionBuilder
{
    /// <summary>Name of the promotion's top-level object.</summary>
    public const string ObjectName = "FullScreenPromotion";

    /// <summary>Builds the promotion of the shipped catalogue into <paramref name="scene"/>.</summary>
    public static ShowCrossPromInt Build(Scene scene) => Build(scene, PromoCatalogue.Database(scene.Platform.Log.Error));

    /// <summary>Builds the promotion of <paramref name="catalogue"/> (none: nothing to open) into <paramref name="scene"/>.</summary>
    public static ShowCrossPromInt Build(Scene scene, CrossPromotionDataBase? catalogue)
    {
        SceneObject root = scene.Create(ObjectName);
        ShowCrossPromInt promotion = root.AddComponent<ShowCrossPromInt>();
        if (catalogue == null) return promotion;
        if (catalogue.ShownApps().Count == 0)
        {
            scene.Platform.Log.Info("promotion catalogue has no app to show here: no full-screen promotion");
            return promotion;
        }

        var page = new Vector2(scene.Platform.Device.ScreenWidth, scene.Platform.Device.ScreenHeight);
        // Type and buttons grow with the screen the way a canvas matching width and height would.
        float unit = MathF.Max(0.45f, MathF.Sqrt(page.X / 1280f * (page.Y / 720f)));
        SceneObject screen = root.CreateChild("PromotionCanvas");
        Canvas canvas = screen.AddComponent<Canvas>();
        canvas.SortOrder = UiLayers.FullScreen;
        canvas.ReferenceResolution = page;
        canvas.KeyboardNavigation = true;
        screen.AddComponent<UIRect>().Stretch();
        screen.AddComponent<CanvasFitWhole>();
        promotion._canasScale = canvas;
        promotion.FullSizeAd = screen;

        Image backdrop = UiKit.Stretch(screen, "Backdrop").AddComponent<Image>();
        backdrop.Color = Palette.PanelWoodDark.WithAlpha(0.95f);
        // Clear of the close button in the corner; on a narrow screen it breaks into two lines.
        Label header = UiKit.Label(screen, "Header", "FROM THE MAKERS OF HOOFVOLLEY", 40f * unit, UiKit.Center,
            new Vector2(page.X - 300f * unit, 110f * unit), new Vector2(0f, page.Y * 0.5f - 75f * unit), Palette.GoldLight, outline: true);
        header.Wrap = true;

        SceneObject card = PromoCarouselBuilder.FullScreenCard(page, unit, out float installY);
        bool tall = page.Y > page.X;
        float arrowSize = 110f * unit;
        var shape = new CarouselShape
        {
            View = page,
            Card = page,
            Space = 40,
            FullScreen = true,
            ArrowSize = arrowSize,
            // On a tall screen the picture spans the width: the arrows flank the install button instead.
            PreviousButton = new Vector2(-page.X * 0.5f + 30f * unit + arrowSize * 0.5f, tall ? installY : 0.055f * page.Y),
            Indicators = new Vector2(0f, -page.Y * 0.5f + 48f * unit),
            IndicatorScale = unit,
        };
        ScrolRectSnapLoop carousel = PromoCarouselBuilder.Build(screen, screen, catalogue, card, shape);
        // The strip takes the whole window, so a drag anywhere turns it, whatever the window's shape.
        screen.FindChild("Strip")!.GetComponent<UIRect>()!.Stretch();

        Button close = UiKit.IconButton(screen, "CloseButton", Icons.Close, promotion.clickonclose, UiKit.TopRight,
            new Vector2(-30f, -30f) * unit, new Vector2(96f, 96f) * unit, Palette.ButtonRed);
        carousel.CloseBtn = close.SceneObject;
        screen.AddComponent<PromoCloseKey>().closeButton = close;

        SceneObject ring = UiKit.Rect(screen, "FocusFrame", UiKit.Center, Vector2.One);
        Image glow = ring.AddComponent<Image>();
        glow.Color = Palette.GoldLight;
        glow.CornerRadius = (UiKit.ButtonRadius + 10f) * unit;
        glow.CatchesPresses = false;
        ring.SetActive(false);
        MenuFocusMarker marker = screen.AddComponent<MenuFocusMarker>();
        marker.frame = ring;
        marker.margin = 12f * unit;
        marker.within = screen;

        screen.SetActive(false);
        return promotion;
    }
}
