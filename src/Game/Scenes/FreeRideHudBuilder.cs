using HoofVolley.Game.Content;
using HoofVolley.Game.FreeRide;
using HoofVolley.Game.Menus;
using HoofVolley.Game.Player;
using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Scenes;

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
        + "F / B: faster / slower  -  Escape: menu";

    /// <summary>Builds the HUD; the speed buttons call <paramref name="controller"/>.</summary>
    public static FreeRideHudParts Build(Scene scene, horsecontroller2 controller, FreeRideCourse course)
    {
        var h = new FreeRideHudParts();
        h.Canvas = UiKit.Canvas(scene, "HudCanvas", 10);
        h.Hud = h.Canvas.AddComponent<FreeRideHud>();
        h.Hud.Course = course;

        h.Speed = Readout(h.Canvas, "SpeedBox", "SPEED", new Vector2(30f, -30f));
        h.Distance = Readout(h.Canvas, "DistanceBox", "DISTANCE", new Vector2(30f, -160f));
        h.MainMenu = UiKit.Button(h.Canvas, "MainMenuButton", "MENU", h.Hud.BackToMenu, UiKit.TopRight, new Vector2(-30f, -30f),
            new Vector2(260f, 110f), Palette.PanelWood);
        h.Brake = UiKit.Button(h.Canvas, "BrakeButton", "BRAKE", controller.clickonbrake, UiKit.BottomLeft, new Vector2(40f, 40f),
            new Vector2(360f, 150f), Palette.ButtonRed);
        h.Accelerate = UiKit.Button(h.Canvas, "AccelerateButton", "ACCELERATE", controller.clickonaccelerate, UiKit.BottomRight,
            new Vector2(-40f, 40f), new Vector2(360f, 150f), Palette.ButtonGreen);

        // Between the speed buttons, below the horse; on a tall window, where they leave no room between them, above them.
        Image hintBox = UiKit.Box(h.Canvas, "Hint", Palette.PanelWoodDark.WithAlpha(0.8f), UiKit.Bottom, new Vector2(700f, 150f),
            new Vector2(0f, 40f), 36f);
        hintBox.CatchesPresses = false;
        h.Hint = hintBox.SceneObject;
        UiKit.Label(h.Hint, "Text", HintText(), UiKit.FontSmall * 0.85f, UiKit.Center, new Vector2(680f, 140f), default, Palette.Parchment);
        h.Canvas.AddComponent<MenuWindowShapeLayout>().Add(h.Hint.GetComponent<UIRect>()!, UiKit.Bottom, new Vector2(0f, 230f));

        h.LoadingPanel = UiKit.Stretch(h.Canvas, "LoadingPanel");
        h.LoadingPanel.AddComponent<Image>().Color = Palette.PanelWoodDark;
        UiKit.Label(h.LoadingPanel, "Text", "Loading...", UiKit.FontTitle, UiKit.Center, new Vector2(1000f, 140f), default,
            Palette.Parchment, outline: true);
        h.LoadingPanel.SetActive(false);

        h.Hud.SpeedText = h.Speed;
        h.Hud.DistanceText = h.Distance;
        h.Hud.Hint = h.Hint;
        h.Hud.LoadingPanel = h.LoadingPanel;
        return h;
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
