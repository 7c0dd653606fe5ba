namespace HoofVolley.Game;

/// <summary>Registers the game's scenes with the platform.</summary>
public static class GameScenes
{
    /// <summary>Name of the menu scene.</summary>
    public const string Menu = "Menu";

    /// <summary>Name of the run scene.</summary>
    public const string GamePlay = "GamePlay";

    /// <summary>Name of the free-ride scene.</summary>
    public const string FreeRide = "FreeRide";

    /// <summary>Registers every scene builder of the game.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(GamePlay, Scenes.GamePlay.GamePlaySceneBuilder.Build);
        scenes.Register(Menu, Scenes.Menu.MenuScene.Build);
        scenes.Register(FreeRide, Scenes.FreeRide.FreeRideSceneBuilder.Build);
    }
}
