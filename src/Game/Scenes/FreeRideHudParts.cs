using HoofVolley.Game.FreeRide;

namespace HoofVolley.Game.Scenes;

/// <summary>The free ride's HUD parts that its components and tests reach.</summary>
public sealed class FreeRideHudParts
{
    public SceneObject Canvas = null!;
    public FreeRideHud Hud = null!;
    public Label Speed = null!;
    public Label Distance = null!;
    public Button Accelerate = null!;
    public Button Brake = null!;
    public Button MainMenu = null!;
    public SceneObject Hint = null!;
    public SceneObject LoadingPanel = null!;
}
