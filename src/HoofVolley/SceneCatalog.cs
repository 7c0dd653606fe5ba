using HoofVolley.Fixtures;
using HoofVolley.Game;
using HoofVolley.Platform;
using HoofVolley.Platform.Scenes;

namespace HoofVolley;

/// <summary>Every scene the executable can start in: the game's own and the fixtures for checking the window.</summary>
internal static class SceneCatalog
{
    private static IReadOnlyList<string>? _names;

    /// <summary>Registers the game's scenes and the fixtures.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        GameScenes.RegisterAll(scenes);
        FixtureScene.Register(scenes);
        CrowdFixtureScene.Register(scenes);
        CrashFixtureScene.Register(scenes);
    }

    /// <summary>The scene names in the order they are registered.</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            if (_names != null) return _names;
            var scratch = new GamePlatform();
            RegisterAll(scratch.Scenes);
            return _names = scratch.Scenes.Names.ToArray();
        }
    }

    /// <summary>The registered name that <paramref name="name"/> names, whatever its case, or null.</summary>
    public static string? Find(string name)
    {
        foreach (string n in Names) if (string.Equals(n, name, StringComparison.Ordinal)) return n;
        foreach (string n in Names) if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) return n;
        return null;
    }
}
