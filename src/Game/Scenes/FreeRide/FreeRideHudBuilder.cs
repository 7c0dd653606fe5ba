using HoofVolley.Game.Content;
using HoofVolley.Game.FreeRide;
using HoofVolley.Game.Menus;
using HoofVolley.Game.Player;
using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Scenes.FreeRide;

/// <summary>
/// Builds the free ride's HUD against the UI scaler's reference resolution: the platform speed and
/// the distance ridden in the top-left corner, the menu button top right, brake and accelerate at the
/// bottom corners where thumbs rest, a hint for newcomers above them, and the loading panel.
/// </summary>
public static class FreeRideHudBuilder
{
    /// <summary>The controls, as the hint tells them, with the keys the player has bound.</summary>
    public static string HintText() =>
        "Swipe or " + GameControls.KeyName(Key.Left) + " / " + GameControls.KeyName(Key.Right) + ": change lane\n"
        + "Swipe up or " + GameControls.KeyName(Key.Space) + ": jump  -  swipe down or C: duck\n"
        + "F / B: faster / slower  -  " + GameControls.KeyName(Key.Pause) + ": pause  -  Escape: menu";

    /// <summary>Builds the HUD; the speed buttons call <paramref name="controller"/>.</summary>
    public static FreeRideHudParts Build(Scene scene, horsecontroller2 controller, FreeRideCourse course)
    {
        SceneObject canvas = UiKit.Canvas(scene, "HudCanvas", 10);
        FreeRideHud hud = canvas.AddComponent<FreeRideHud>();
        hud.Course = course;

        Label speed = Readout(canvas, "SpeedBox", "SPEED", new Vector2(30f, -30f));
        Label distance = Readout(canvas, "DistanceBox", "DISTANCE", new Vector2(30f, -160f));
        Button mainMenu = UiKit.Button(canvas, "MainMenuButton", "MENU", hud.BackToMenu, UiKit.TopRight, new Vector2(-30f, -30f),
            new Vector2(260f, 110f), Palette.PanelWood);
        Button brake = UiKit.Button(canvas, "BrakeButton", "BRAKE", controller.clickonbrake, UiKit.BottomLeft, new Vector2(40f, 40f),
            new Vector2(360f, 150f), Palette.ButtonRed);
        Button accelerate = UiKit.Button(canvas, "AccelerateButton", "ACCELERATE", controller.clickonaccelerate, UiKit.BottomRight,
            new Vector2(-40f, 40f), new Vector2(360f, 150f), Palette.ButtonGreen);

        // Between the speed buttons, below the horse; on a tall window, where they leave no room between them, above them.
        Image hintBox = UiKit.Box(canvas, "Hint", Palette.PanelWoodDark.WithAlpha(0.8f), UiKit.Bottom, new Vector2(700f, 150f),
            new Vector2(0f, 40f), 36f);
        hintBox.CatchesPresses = false;
        SceneObject hint = hintBox.SceneObject;
        UiKit.Label(hint, "Text", HintText(), UiKit.FontSmall * 0.85f, UiKit.Center, new Vector2(680f, 140f), default, Palette.Parchment);
        canvas.AddComponent<MenuWindowShapeLayout>().Add(hint.GetComponent<UIRect>()!, UiKit.Bottom, new Vector2(0f, 230f));

        FreeRidePause pause = canvas.AddComponent<FreeRidePause>();
        SceneObject pausePanel = GamePlay.GamePlayHud.Modal(canvas, "PausePanel", "PAUSED", new Vector2(760f, 480f), out SceneObject paused);
        UiKit.Button(paused, "ResumeButton", "RESUME", pause.Resume, UiKit.Center, new Vector2(0f, 30f));
        UiKit.Button(paused, "MainMenuButton", "MENU", pause.BackToMenu, UiKit.Center, new Vector2(0f, -110f), color: Palette.ButtonGold);
        pause.panel = pausePanel;
        pause.horse = controller;
        pause.hud = hud;
        hud.Pause = pause;
        // Enter and the pad answer the pause panel; the ride's own buttons are for the pointer (the arrows change lanes).
        canvas.GetComponent<Canvas>()!.KeyboardNavigation = true;
        foreach (Button b in new[] { mainMenu, brake, accelerate }) b.Navigable = false;

        RearViewMirror rearView = RearView(canvas);

        SceneObject loadingPanel = UiKit.Stretch(canvas, "LoadingPanel");
        loadingPanel.AddComponent<Image>().Color = Palette.PanelWoodDark;
        UiKit.Label(loadingPanel, "Text", "LOADING...", UiKit.FontTitle, UiKit.Center, new Vector2(1000f, 140f), default,
            Palette.Parchment, outline: true);
        loadingPanel.SetActive(false);

        hud.SpeedText = speed;
        hud.DistanceText = distance;
        hud.Hint = hint;
        hud.LoadingPanel = loadingPanel;
        return new FreeRideHudParts
        {
            Canvas = canvas,
            Hud = hud,
            Speed = speed,
            Distance = distance,
            Accelerate = accelerate,
            Brake = brake,
            MainMenu = mainMenu,
            Hint = hint,
            LoadingPanel = loadingPanel,
            PausePanel = pausePanel,
            Pause = pause,
            RearView = rearView,
        };
    }

    /// <summary>Size of the rear-view mirror's glass, reference units.</summary>
    public static readonly Vector2 RearViewGlass = new(640f, 230f);

    // A frame of wood round a glass the mirror's camera draws into (the scene's cameras draw before the UI,
    // so the glass itself is left open), at the top between the readouts and the menu button.
    private static RearViewMirror RearView(SceneObject canvas)
    {
        const float edge = 16f;
        Vector2 g = RearViewGlass;
        SceneObject root = UiKit.Rect(canvas, "RearView", UiKit.Top, g + new Vector2(2f * edge, 2f * edge + 44f), new Vector2(0f, -24f));
        SceneObject glass = UiKit.Rect(root, "Glass", UiKit.Top, g, new Vector2(0f, -edge));
        Color wood = Palette.PanelWoodDark;
        Edge(root, "EdgeTop", wood, UiKit.Top, new Vector2(g.X + 2f * edge, edge), new Vector2(0f, 0f));
        Edge(root, "EdgeBottom", wood, UiKit.Top, new Vector2(g.X + 2f * edge, edge), new Vector2(0f, -edge - g.Y));
        Edge(root, "EdgeLeft", wood, UiKit.TopLeft, new Vector2(edge, g.Y), new Vector2(0f, -edge));
        Edge(root, "EdgeRight", wood, UiKit.TopRight, new Vector2(edge, g.Y), new Vector2(0f, -edge));
        Image tab = UiKit.Box(root, "CaptionTab", wood.WithAlpha(0.9f), UiKit.Bottom, new Vector2(300f, 52f), new Vector2(0f, 0f), 18f);
        tab.CatchesPresses = false;
        UiKit.Label(tab.SceneObject, "Caption", "BEHIND YOU", UiKit.FontSmall * 0.8f, UiKit.Center, new Vector2(290f, 48f), default,
            Palette.Parchment);
        // On a tall window the top row has no room beside it: below the readouts.
        canvas.GetComponent<MenuWindowShapeLayout>()!.Add(root.GetComponent<UIRect>()!, UiKit.Top, new Vector2(0f, -300f));
        root.SetActive(false);
        RearViewMirror mirror = canvas.AddComponent<RearViewMirror>();
        mirror.frame = root;
        mirror.glass = glass.GetComponent<UIRect>();
        return mirror;
    }

    private static void Edge(SceneObject parent, string name, Color color, Vector2 anchor, Vector2 size, Vector2 position)
    {
        Image bar = UiKit.Box(parent, name, color, anchor, size, position, 0f);
        bar.CatchesPresses = false;
    }

    // A dark rounded box with a small caption over a big figure, as the run's distance.
    private static Label Readout(SceneObject canvas, string name, string caption, Vector2 position)
    {
        Image box = UiKit.Box(canvas, name, Palette.PanelWoodDark.WithAlpha(0.85f), UiKit.TopLeft, new Vector2(360f, 110f), position, 40f);
        box.CatchesPresses = false;
        UiKit.Label(box.SceneObject, "Caption", caption, UiKit.FontSmall * 0.7f, UiKit.Top, new Vector2(340f, 36f), new Vector2(0f, -6f),
            Palette.ParchmentDark);
        return UiKit.Label(box.SceneObject, "Value", "0", UiKit.FontHeading, UiKit.Bottom, new Vector2(340f, 74f), new Vector2(0f, 4f),
            Palette.TextLight, outline: true);
    }
}
