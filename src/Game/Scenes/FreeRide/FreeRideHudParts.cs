/*
 * Hands the built HUD from FreeRideHudBuilder to the later build steps; every property is required
 * and init-only, so leaving one out does not compile.
 */
using HoofVolley.Game.FreeRide;

namespace HoofVolley.Game.Scenes.FreeRide;

/// <summary>The free ride's HUD parts that its components and tests reach.</summary>
public sealed class FreeRideHudParts
{
    public required SceneObject Canvas { get; init; }
    public required FreeRideHud Hud { get; init; }
    public required Label Speed { get; init; }
    public required Label Distance { get; init; }
    public required Button Accelerate { get; init; }
    public required Button Brake { get; init; }
    public required Button MainMenu { get; init; }
    public required SceneObject Hint { get; init; }
    public required SceneObject LoadingPanel { get; init; }
    public required SceneObject PausePanel { get; init; }
    public required FreeRidePause Pause { get; init; }
    /// <summary>
    /// Arrives without its view; FreeRideSceneBuilder.Build assigns the rig's rear camera
    /// afterwards.
    /// </summary>
    public required RearViewMirror RearView { get; init; }
}
