namespace HoofVolley.Game.Tests;

/// <summary>
/// A fresh platform (with class-wide values of its own, at their launch values) with the game's scenes registered. The full-screen
/// promotion, which holds whatever scene is up 5 s after start, stays off unless a test asks for it.
/// </summary>
internal static class GameFixture
{
    public static GamePlatform Platform(int seed = 1, IInputSource? input = null, bool promotion = false)
    {
        var p = new GamePlatform(new PlatformOptions { Seed = seed, RethrowExceptions = true });
        // The switch is the new platform's own, so it is set once the platform exists.
        HoofVolley.Game.Promo.CrossPromoSettings.FullScreen = promotion;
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

    /// <summary>
    /// The first object of the active scene named <paramref name="path"/>'s first part, then down its children
    /// by the rest ("EndPanel/Panel/Coins"); throws naming the part that is missing.
    /// </summary>
    public static SceneObject Find(GamePlatform p, string path)
    {
        int slash = path.IndexOf('/');
        string name = slash < 0 ? path : path[..slash];
        foreach (SceneObject o in p.Scenes.ActiveScene.Objects)
        {
            if (o.Name != name) continue;
            if (slash < 0) return o;
            return o.FindChild(path[(slash + 1)..]) ?? throw new InvalidOperationException("no " + path[(slash + 1)..] + " under " + name);
        }
        throw new InvalidOperationException("no object named " + name);
    }

    /// <summary>Every object of the active scene named <paramref name="name"/>, in scene order.</summary>
    public static List<SceneObject> FindAll(GamePlatform p, string name) =>
        p.Scenes.ActiveScene.Objects.Where(o => o.Name == name).ToList();

    /// <summary>The button of an object named <paramref name="name"/> that a player can press now; throws when none can.</summary>
    public static Button FindButton(GamePlatform p, string name)
    {
        foreach (SceneObject o in p.Scenes.ActiveScene.Objects)
        {
            if (o.Name == name && o.GetComponent<Button>() is { IsActiveAndEnabled: true } b) return b;
        }
        throw new InvalidOperationException("no active button named " + name);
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
