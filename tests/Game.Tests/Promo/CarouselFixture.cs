using HoofVolley.Game.Content;
using HoofVolley.Game.Promo;
using HoofVolley.Game.Scenes.Promo;
using HoofVolley.Game.Tests.Menus;

namespace HoofVolley.Game.Tests.Promo;

/// <summary>
/// A carousel built by the game's carousel builder on a canvas laid out one unit to a pixel: cards
/// 400 × 300 with a gap of 5, so 405 apart, in a view 1000 wide centred on the screen. The catalogue is
/// made by the test; the store, clock and link opener are the menu fixture's.
/// </summary>
internal sealed class CarouselFixture : IDisposable
{
    public const int Spacing = 405;

    public CarouselFixture(CrossPromotionDataBase catalogue, int? start = null, bool fullScreen = false, int width = 1280, int height = 720)
    {
        Menu = new MenuFixture();
        CrossPromoSettings.FullScreen = false;
        Platform.Device.SetScreenSize(width, height);
        Platform.InputSource = Input;
        if (start != null) Menu.Store.SetInt(StoreKeys.CarouselStart, start.Value);
        Menu.Load(s =>
        {
            if (fullScreen) s.Create("Promotion").AddComponent<ShowCrossPromInt>();
            SceneObject canvas = UiKit.Canvas(s, "Canvas", 0);
            Canvas c = canvas.GetComponent<Canvas>()!;
            c.ReferenceResolution = new Vector2(width, height);
            c.KeyboardNavigation = true;
            Host = UiKit.Stretch(canvas, "CarouselPanel");
            var shape = new CarouselShape
            {
                View = new Vector2(1000f, 320f),
                Card = new Vector2(400f, 300f),
                Space = 5,
                PreviousButton = new Vector2(-560f, 0f),
                Indicators = new Vector2(0f, -200f),
                FullScreen = fullScreen,
            };
            Carousel = PromoCarouselBuilder.Build(Host, Host, catalogue, PromoCarouselBuilder.PanelCard(shape.Card), shape);
            Close = UiKit.IconButton(Host, "CloseButton", Icons.Close, null, UiKit.TopRight).SceneObject;
            Carousel.CloseBtn = Close;
        });
    }

    public MenuFixture Menu { get; }
    public GamePlatform Platform => Menu.Platform;
    public ScriptedInputSource Input { get; } = new();
    public SceneObject Host { get; private set; } = null!;
    public ScrolRectSnapLoop Carousel { get; private set; } = null!;
    public SceneObject Close { get; private set; } = null!;

    public float PanelX => Carousel.Panel!.AnchoredPosition.X;

    public float CardX(int i) => Carousel.Page[i].AnchoredPosition.X;

    public string[] Names => Carousel.Page.Select(p => p.GetComponent<CrossPromoItem>()!.Appname!.Text).ToArray();

    public void Step(int frames = 1) => Platform.Step(frames);

    /// <summary>A catalogue of <paramref name="apps"/> apps "App0".. with packages "com.test.app0"..; <paramref name="forChildren"/> marks child apps.</summary>
    public static CrossPromotionDataBase Catalogue(int apps, string current = "com.test.self", bool childMode = false, params int[] forChildren)
    {
        var db = new CrossPromotionDataBase
        {
            currentAppPackageName = current,
            ChildApp = childMode,
            Selected = PromoArt.Selected,
            Unselected = PromoArt.Unselected,
        };
        for (int i = 0; i < apps; i++)
        {
            db.AppList.Add(new AppDetail { AppName = "App" + i, AppPackage = "com.test.app" + i, ChildApp = forChildren.Contains(i) });
        }
        return db;
    }

    public void Dispose() => Menu.Dispose();
}
