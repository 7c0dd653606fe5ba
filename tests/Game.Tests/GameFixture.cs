using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Tests;

/// <summary>
/// A fresh platform with the game's scenes registered and the class-wide fields reset. The full-screen
/// promotion, which holds whatever scene is up 5 s after start, stays off unless a test asks for it.
/// </summary>
internal static class GameFixture
{
    public static GamePlatform Platform(int seed = 1, IInputSource? input = null, bool promotion = false)
    {
        ClassWideState.ResetAll();
        HoofVolley.Game.Promo.CrossPromoSettings.FullScreen = promotion;
        var p = new GamePlatform(new PlatformOptions { Seed = seed, RethrowExceptions = true });
        p.InputSource = input;
        GameScenes.RegisterAll(p.Scenes);
        return p;
    }

    public static GamePlatform GamePlay(int seed = 1, IInputSource? input = null, bool promotion = false)
    {
        GamePlatform p = Platform(seed, input, promotion);
        p.Scenes.LoadNow(GameScenes.GamePlay);
        return p;
    }

    public static SceneObject Find(GamePlatform p, string name)
    {
        foreach (SceneObject o in p.Scenes.ActiveScene.Objects) if (o.Name == name) return o;
        throw new InvalidOperationException("no object named " + name);
    }

    public static T Component<T>(GamePlatform p) where T : class
    {
        foreach (SceneObject o in p.Scenes.ActiveScene.Objects)
        {
            T? c = o.GetComponent<T>();
            if (c != null) return c;
        }
        throw new InvalidOperationException("no " + typeof(T).Name + " in the scene");
    }
}
